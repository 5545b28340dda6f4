/*
 * Holds the settings of a single attack as plain data with no logic of its own; combatTypeInfo
 * keeps these in its combatAttackInfoList. Many values sit beside a flag that governs them, such
 * as useStaminaOnAttack with staminaUsedOnAttack. The NotStored members at the end are state of
 * the running attack rather than settings.
 */
using Orvane.Engine;

namespace Orvane.Melee.Unarmed;

/// <summary>One attack of a combo: its animation, timing, limbs and effects.</summary>
public class combatAttackInfo
{
    public string Name = "";
    public bool useAttackID;
    public int attackID;
    public colliderPlace limbForAttack = colliderPlace.leg;
    public float attackDuration;
    public float animationSpeed = 1f;
    public float minTimeToPlayNextAttack;
    public bool resetComboIfIncorrectMinTime;
    public bool useExtraDamageMultiplier;
    /// <summary>
    /// Starts at 0, which hitCombat.setCurrentExtraDamageValue turns into a factor of 1, so an
    /// unset value passed there leaves the damage unscaled.
    /// </summary>
    public float extraDamageMultiplier;
    public bool canMoveWhileAttackActive;
    public bool useRootMotionOnAttack;
    public bool forceUseRootMotionActive;
    public bool pauseHeadTrackOnAttack;
    public bool pauseHeadTrackLookInOppositeDirection;
    public bool keepCameraRotationToHeadOnFullBodyAwareness;
    public bool disableGravityOnAttacks;
    public bool useEventOnAttackStart;
    public EventList eventOnAttackStart = new();
    public bool useDelayOnEventOnAttackStart;
    public float delayOnEventOnAttackStart;
    public bool useEventOnAttackEnd;
    public EventList eventOnAttackEnd = new();
    public bool useDelayOnEventOnAttackEnd;
    public float delayOnEventOnAttackEnd;
    public bool useEventOnDamage;
    public EventList eventOnDamage = new();
    public bool useDamageTriggerActiveInfo;
    public List<damageTriggerActiveInfo> damageTriggerActiveInfoList = new();
    public bool useEventInfoList;
    /// <summary>
    /// Chooses how the delays in eventInfoList are read: 0.2 and 0.3 mean 0.2 and 0.5 after the
    /// start when accumulated, 0.2 and 0.3 otherwise.
    /// </summary>
    public bool useAccumulativeDelay;
    public List<eventInfo> eventInfoList = new();
    public bool useRemoteEvent;
    public List<string> remoteEventNameList = new();
    public bool checkObjectsToUseRemoteEventsOnDamage;
    public int layerToUseRemoteEventsOnDamage;
    public bool ignoreActivateReactionSystem;
    public int damageReactionID = -1;
    public bool useMatchPositionSystem = true;
    public float matchPositionOffset = 1.6f;
    public bool attackCantBeBlocked;
    public bool ignoreStoreDetectedObjectOnList;
    public bool ignoreForcesToApplyOnAttack;
    public bool useStaminaOnAttack;
    public float staminaUsedOnAttack;
    public float customRefillStaminaDelayAfterUse;
    public bool getHealthFromDamagingObjects;
    public float healthFromDamagingObjectsMultiplier = 1f;

    [NotStored] public bool playingNextAttack;
    /// <summary>
    /// A single slot, so it can track only one routine at a time.
    /// </summary>
    [NotStored] public Routine? delayEventRoutine;
}
