using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Health;

public partial class damageHitReactionSystem
{
    public enum hitDamageDirection { front = 0, backward = 1, right = 2, left = 3, anyDirection = 4 }

    /// <summary>One reaction: what it answers (category, block, direction, minimum damage) and what it plays.</summary>
    public class hitReactionInfo
    {
        public string Name = string.Empty;
        public bool reactionEnabled = true;
        public int damageReactionID = -1;
        public string reactionCategory = string.Empty;
        public float minAmountToReceiveDamage;
        public hitDamageDirection damageDirection = hitDamageDirection.front;
        public bool useProbabilityToActivateReaction = true;
        public float probabilityToActivateReaction = 100f;
        public float minWaitTimeToPlayHitReactionAgain;
        public bool setReactionDelayUntilNextReaction;
        public float reactionDelayUntilNextReaction;
        public bool ignoreReactionDelayFromPreviousReaction;
        public bool playHitAction;
        public string hitActionName = string.Empty;
        public string hitActionNameOnPerfectBlock = string.Empty;
        public bool reactionOnBlock;
        public int blockID;
        public bool useStaminaOnBlock;
        public float staminaToUseMultiplier = 1f;
        public eventParameters.eventToCallWithAmount eventToUseStamina = new();
        public bool canUsePerfectBlock;
        public bool activateHitReactionOnPerfectBlock;
        public float probabilityForPerfectBlock = 100f;
        public float maxTimeToPerfectBlock = 0.5f;
        public EventList eventOnEnablePerfectBlock = new();
        public EventList eventOnDisablePerfectBlock = new();
        public EventList eventOnHit = new();
        [NotStored] public float lastTimeHitReaction;
        // Its own wait counts from its last play only: one that never played is not held back in the game's first seconds.
        [NotStored] public bool playedOnce;
        public EventList eventOnHitReactionOnPerfectBlock = new();
        public bool checkObjectsToUseRemoteEventsOnDamage;
        public int layerToUseRemoteEventsOnDamage;
        public bool useRemoteEvent;
        public List<string> remoteEventNameList = new();
        public bool useRemoteEventToEnableParryInteraction;
        public List<string> remoteEventToEnableParryInteractionNameList = new();
    }

    /// <summary>A damage range (both ends included) and what fires when a hit falls in it.</summary>
    public class damageStateInfo
    {
        public string Name = string.Empty;
        public bool damageStateEnabled;
        public Vector2 damageStateRange;
        public bool useAsDefaultState;
        public EventList eventOnDamageState = new();
    }

    /// <summary>One hit's damage parameters, as the damage entry point takes them.</summary>
    public class damageInfo
    {
        public Entity? projectile;
        public Entity? objectToDamage;
        public float damageAmount;
        public Vector3 direction;
        public Vector3 position;
        public Entity? projectileOwner;
        public bool damageConstant;
        public bool searchClosestWeakSpot;
        public bool ignoreShield;
        public bool ignoreDamageInScreen;
    }
}
