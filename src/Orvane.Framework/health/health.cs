/*
 * Declares the state that one damageable character or object carries, on top of healthManagement,
 * whose virtual methods give neutral answers until overridden. The fields run from the health pool
 * through invincibility, blocking, shield, damage types, weak spots, multipliers and events to
 * death. Many features pair a switch with the data it governs, so setting the data alone leaves
 * the switch as it was. Events and lists start as empty objects, while linked components such as
 * the shield system or the ragdoll activator start as null.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Inventory;

namespace Orvane.Health;

/// <summary>
/// The health of one character or damageable object: every hit passes through <see cref="setDamage"/>,
/// where it is blocked, counted once per projectile, shielded, typed, placed on a weak spot, made
/// critical, multiplied and subtracted, and where death begins.
/// </summary>
public partial class health : healthManagement
{
    /// <summary>How long a projectile that hit stays counted, so that it damages once per touch of several body parts.</summary>
    public const float projectileListPause = 0.3f;

    /// <summary>
    /// This and maxHealthAmount are independent fields that merely start equal at 100; assigning
    /// one neither moves nor clamps the other.
    /// </summary>
    public float healthAmount = 100f;
    public float maxHealthAmount = 100f;
    public float auxHealthAmount;
    public bool dead;
    public bool receiveDamageEvenDead;
    [NotStored] public bool receivingDamageAfterDeath;
    public bool invincible;
    [NotStored] public bool temporalInvincibilityActive;
    [NotStored] public bool checkEventsOnTemporalInvincibilityActive;
    [NotStored] public float lastTimeCheckEventsOnTemporalInvincibilityActive;
    public bool useEventOnDamageReceivedWithTemporalInvincibility;
    public float maxDelayBetweenDamageReceivedAndInvincibilityStateActive;
    public EventList eventOnDamageReceivedWithTemporalInvincibility = new();
    public bool sendAttackerOnEventDamageReceivedWithTemporalInvincibility;
    public eventParameters.eventToCallWithGameObject eventToSendAttackerOnDamageReceivedWithTemporalInvincibility = new();
    [NotStored] public bool receivingDamageOverTimeActive;

    public bool blockDamageActive;
    public float blockDamageProtectionAmount;
    public bool useMaxBlockRangeAngle;
    public float maxBlockRangeAngle;
    public bool useEventsOnDamageBlocked;
    public eventParameters.eventToCallWithAmount eventOnDamageBlocked = new();
    [NotStored] public bool damageCompletelyBlocked;
    [NotStored] public bool damageBlocked;

    /// <summary>
    /// Entries are nullable, so a reader has to allow for a hit recorded without an attacker.
    /// </summary>
    [NotStored] public List<Entity?> damageFromAttackersReceivedList = new();
    [NotStored] public bool damageFromAttackersReceived;
    [NotStored] public float lastDamageTime;

    public bool driving;
    public bool drivingRemotely;
    public bool ignoreIfCharacterDrivingOnDamageReceiver;

    public bool useShield;
    [NotStored] public bool originalUseShieldState;
    public shieldSystem? mainShieldSystem;
    /// <summary>
    /// A flag beside the reference, not derived from it: assigning mainShieldSystem does not set
    /// this, so the two have to be changed together.
    /// </summary>
    [NotStored] public bool shieldSystemLocated;
    [NotStored] public float maxShieldAmount;
    public bool ignoreSetShieldStateActive;

    public bool useDamageTypeCheck;
    public List<damageTypeInfo> damageTypeInfoList = new();
    public bool checkOnlyDamageTypesOnDamageReceived;
    /// <summary>
    /// By the rule in this text, a hit of 40 becomes 30 at resistance 0.25 and 0 at resistance 1. A
    /// weakness of -2 adds 80 for 120 in total, and the limit of -10 gives 440.
    /// </summary>
    public string damageTypeExplanation =
        "Damage Resistance as 0 means the damage received doesn't change, and value between 0 and 1 will decrease damage received, being 1 equal to total resistance, receiving 0 damage.\n\nBetween -10 and 0, it will be weakness, adding to the basedamage, the damage resistance value multiplied for the damage value, with a maximum of damage equal to damage + damagex10.";

    public advancedSettingsClass advancedSettings = new();
    [NotStored] public weakSpot? currentWeakSpot;
    /// <summary>
    /// Starts at -1 because 0 is a valid index into weakSpots; as an index, -1 would throw.
    /// </summary>
    [NotStored] public int lastWeakSpotIndex = -1;
    [NotStored] public float currentCriticalDamageProbability;
    [NotStored] public bool originalUseWeakSpots;

    public bool sendInfoToCharacterCustomizationOnDamageEnabled;
    public inventoryCharacterCustomizationSystem? mainInventoryCharacterCustomizationSystem;

    /// <summary>
    /// Enabled starts true and Active starts false, so the two switches disagree until one is
    /// changed; the default multiplier of 1 leaves a product unchanged.
    /// </summary>
    public bool generalDamageMultiplerEnabled = true;
    public bool generalDamageMultiplerActive;
    public float generalDamageMultiplier = 1f;
    /// <summary>
    /// Starts at 1 whatever generalDamageMultiplier is configured to, so it holds the configured
    /// value only after being assigned from it.
    /// </summary>
    [NotStored] public float originalGeneralDamageMultiplier = 1f;

    public bool useEventOnDamageEnabled = true;
    public EventList eventOnDamage = new();
    public bool useEventOnDamageWithAmount;
    public eventParameters.eventToCallWithAmount eventOnDamageWithAmount = new();
    public bool useEventOnDamageWithAttacker;
    public eventParameters.eventToCallWithGameObject eventOnDamageWithAttacker = new();
    public bool useEventOnDamageShield;
    public EventList eventOnDamageShield = new();
    public bool useEventOnDamageShieldWithAttacker;
    public eventParameters.eventToCallWithGameObject eventOnDamageShieldWithAttacker = new();
    public bool useExtraDamageFunctions;
    public List<damageFunctionInfo> extraDamageFunctionList = new();
    public float delayInDamageFunctions;

    public Entity? damagePrefab;
    [NotStored] public ParticleSystem? damageEffect;
    /// <summary>
    /// Kept apart from damageEffect, so replacing or clearing the effect leaves this flag at its
    /// old value unless it is updated too.
    /// </summary>
    [NotStored] public bool damageEffectLocated;

    public bool useDamageHitReaction;
    public damageHitReactionSystem? mainDamageHitReactionSystem;
    public damageInScreen? damageInScreenManager;
    [NotStored] public bool damageInScreeLocated;
    public ragdollActivator? ragdollManager;

    public bool showDamageReceivedDebugInfo;
    /// <summary>
    /// True by default, so a component placed on a plain object has to have it cleared explicitly.
    /// </summary>
    public bool objectIsCharacter = true;
    public Transform? placeToShoot;

    // Death (the rest of the character's life is in health.Life.cs).
    public EventList deadFuncionCall = new();
    public bool useEventWithAttackerOnDeath;
    public eventParameters.eventToCallWithGameObject eventWithAttackerOnDeath = new();
    [NotStored] public float lastTimeDead;
    [NotStored] public bool initialized;
    [NotStored] public string originalTag = string.Empty;

    /// <summary>The critical roll's source; tests put a seeded or fixed one here.</summary>
    [NotStored] public Random criticalRollRandom = new();

    /// <summary>Weak spots and ragdoll settings.</summary>
    public class advancedSettingsClass
    {
        /// <summary>
        /// Each health component builds its own instance, so changing these settings or the weak
        /// spot list on one character leaves others alone unless the instance is deliberately
        /// shared.
        /// </summary>
        public bool notHuman;
        public bool useWeakSpots;
        public List<weakSpot> weakSpots = new();
        /// <summary>
        /// Separate from the inherited useHealthAmountOnSpot: checkHealthAmountOnSpot in the base
        /// class tests only its own flags and does not read this one.
        /// </summary>
        public bool useHealthAmountOnSpotEnabled = true;
        public bool haveRagdoll;
        public bool allowPushCharacterOnExplosions = true;
        public bool activateRagdollOnDamageReceived = true;
        /// <summary>
        /// Defaults to 0, so no minimum is in force until a value is set.
        /// </summary>
        public float minDamageToEnableRagdoll;
        public bool ragdollCanReceiveDamageOnImpact;
        public EventList ragdollEvent = new();
        public bool showGizmo;
        public int labelTextSize = 5;
        public Color gizmoLabelColor;
        public Color alphaColor;
        public float gizmoRadius;
    }
}
