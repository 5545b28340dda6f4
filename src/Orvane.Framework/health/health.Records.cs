/*
 * Holds the plain records that describe how a character takes damage: weak spots with their custom
 * states, damage types, and calls tied to the size of a hit. They carry settings and running state
 * together and do almost no work themselves. The rest of health reads and writes their fields
 * directly, so a change to a default here reaches entries made in code. A weak spot can own
 * several alternative pools, and its current ID decides which one getCurrentCustomState hands
 * back.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Health;

public partial class health
{
    /// <summary>One body part with its own damage rules.</summary>
    public class weakSpot
    {
        public string name = string.Empty;
        /// <summary>
        /// When set, the position queries and the bulk event calls skip this spot; the setters by
        /// name still reach it.
        /// </summary>
        public bool ignoreWeakSpot;
        /// <summary>
        /// May be null: the closest-spot query then skips the spot, while the closeness check by
        /// name measures from the character's own position.
        /// </summary>
        public Transform? spotTransform;
        /// <summary>
        /// Also shortens sedation: sedateCharacter subtracts it from the delay when told to use the
        /// closest weak spot.
        /// </summary>
        public float damageMultiplier;
        /// <summary>
        /// Lets setHumanoidWeaKSpots find the same body part again after the model is swapped.
        /// </summary>
        public HumanBodyBones weakSpotHumanBodybone;
        public bool killedWithOneShoot;
        public bool needMinValueToBeKilled;
        public float minValueToBeKilled;
        public Color weakSpotColor;
        public bool sendFunctionWhenDamage;
        public bool sendFunctionWhenDie;
        public EventList damageFunction = new();
        public bool useHealthAmountOnSpot;
        public float healhtAmountOnSpot;
        /// <summary>
        /// Matters only together with useHealthAmountOnSpot; with both set, a spot whose pool has
        /// run out drops out of the position queries.
        /// </summary>
        public bool ignoreWeakSpotIfHealthEmpty;
        public float originalHealhtAmountOnSpot = -1f;
        public bool killCharacterOnEmtpyHealthAmountOnSpot;
        public EventList eventOnEmtpyHealthAmountOnSpot = new();
        public bool healthAmountOnSpotEmpty;
        public bool useCustomStateHealthAmountOnSpotEnabled;
        public int currentCustomStateHealthAmountOnSpotID;
        public List<customStateHealthAmountOnSpotInfo> customStateHealthAmountOnSpotInfoList = new();
        public bool useCriticalDamageSpot;
        public Vector2 criticalDamageProbability;
        public float damageMultiplierOnCritical;
        public bool killTargetOnCritical;
        public bool removeAllHealthAmountOnSpotOnCritical;
        public Transform? transformToAttachWeapons;
        /// <summary>
        /// Chooses spotTransform over transformToAttachWeapons as the attach point; if the chosen
        /// one is null, the spot offers none.
        /// </summary>
        public bool useBoneTransformToAttachWeapons;
        public bool sendValueToArmorClothSystemOnDamage;
        public string armorClothCategoryName = string.Empty;
        public float damageMultiplierOnArmorClothPiece = 1f;

        /// <summary>The custom state whose ID is the current one, or none.</summary>
        public customStateHealthAmountOnSpotInfo? getCurrentCustomState()
        {
            for (int i = 0; i < customStateHealthAmountOnSpotInfoList.Count; i++)
            {
                // With a repeated ID the entry listed first wins, so IDs should be unique within
                // one spot.
                if (customStateHealthAmountOnSpotInfoList[i].ID == currentCustomStateHealthAmountOnSpotID) return customStateHealthAmountOnSpotInfoList[i];
            }
            return null;
        }
    }

    /// <summary>An alternative pool of one weak spot, selected by ID.</summary>
    public class customStateHealthAmountOnSpotInfo
    {
        public string name = string.Empty;
        public int ID;
        public float healhtAmountOnSpot;
        public float originalHealhtAmountOnSpot = -1f;
        public bool killCharacterOnEmtpyHealthAmountOnSpot;
        public EventList eventOnEmtpyHealthAmountOnSpot = new();
        public bool healthAmountOnSpotEmpty;
    }

    /// <summary>How one kind of damage affects this health.</summary>
    public class damageTypeInfo
    {
        public string Name = string.Empty;
        public int damageTypeID;
        public bool damageTypeEnabled = true;
        public float damageTypeResistance = 1f;
        public bool avoidDamageTypeIfBlockDamageActive;
        public bool obtainHealthOnDamageType;
        public float healthMultiplierOnDamageType;
        public bool disableDamageReactionOnDamageType;
        public bool stopDamageCheckIfHealthObtained;
        public bool useEventOnObtainHealthOnDamageType;
        public EventList eventOnObtainHealthOnDamageType = new();
        public bool useEventOnDamageType;
        public EventList eventOnDamageType = new();
    }

    /// <summary>A call made for hits up to a size.</summary>
    public class damageFunctionInfo
    {
        public string Name = string.Empty;
        public EventList damageFunctionCall = new();
        public float damageRecived;
    }
}
