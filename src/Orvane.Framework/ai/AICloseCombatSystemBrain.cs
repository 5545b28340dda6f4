/*
 * Holds the settings and run-time state of the unarmed brain, and the switches through which other
 * code steers it. OnFirstFrame corrects the settings, then setCloseCombatSystemActiveState opens
 * the gate that updateAI and updateMainCloseCombatBehavior test first. Range and permission to
 * attack come in through updateInsideMinDistance and updateMainCloseCombatAttack as plain flags,
 * which take effect when the next step reads them. Remembered times share one convention: 0 means
 * never, so writing 0 lifts a wait while writing now starts it.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Melee.Unarmed;

namespace Orvane.AI;

/// <summary>
/// The unarmed close-combat brain of an AI character: decides when to attack and with which combo,
/// when to play a combo to its end, block, roll aside, walk around the target or jump at it. It
/// presses only the close-combat component's own operations, the dash and the perception's walks
/// and jumps; its adapter switches it on and forwards the decision loop's calls.
/// </summary>
public partial class AICloseCombatSystemBrain : AIBlockingCombatBrain
{
    public const string walkPositionReachedText = "walk position reached";
    public const string cantBeReachedText = "target is visible but can't be reached";
    /// <summary>
    /// Seconds after a roll during which neither an attack nor a new block step is taken.
    /// </summary>
    public const float attackWaitAfterRoll = 1f;
    public const float blockEndOutsideDelay = 0.5f;
    public static readonly Vector2 nextBlockWaitRange = new(0.1f, 0.5f);

    // --- attack ---
    public float minTimeBetweenAttacks;
    public bool useRandomTimeBetweenAttacks;
    public float minRandomTimeBetweenAttacks;
    public float maxRandomTimeBetweenAttacks;
    public bool useRandomAttack;
    public bool useAlwaysSameAttackType;
    public string sameAttackTypeName = string.Empty;
    public bool alternateAttackTypes;
    public bool checkIfAttackInProcessBeforeCallingNextAttack = true;
    public float maxTimeToResetAttacksState;

    // --- combos ---
    public bool makeFullCombos;
    public bool useWaitTimeBetweenFullCombos;
    public float minRandomTimeBetweenFullCombos;
    public float maxRandomTimeBetweenFullCombos;

    // --- block ---
    public bool blockEnabled;
    /// <summary>
    /// X is the low end and Y the high end in seconds, drawn anew for each block. A range given the
    /// wrong way round is swapped with a warning.
    /// </summary>
    public Vector2 randomBlockWaitTime;
    public Vector2 randomBlockDuration;

    // --- events ---
    public bool useEventsOnStateChange;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();
    public bool useEventIfTargetCantBeReachedButVisible;
    public EventList eventIfTargetCantBeReachedButVisible = new();

    public bool debugPauseAttackActivation;

    // --- links ---
    public closeCombatSystem? mainCloseCombatSystem;

    /// <summary>
    /// While false, both the per-frame step and the decision pass return at once.
    /// </summary>
    [NotStored] public bool closeCombatSystemActive;
    [NotStored] public bool controlledByAI;
    [NotStored] public float currentRandomTimeToAttack;
    [NotStored] public bool canActivateAttack;
    [NotStored] public float currentMinWaitTimeToNextAttack;
    [NotStored] public bool waitingForFullComboComplete;
    [NotStored] public bool checkComboCompleteState;
    [NotStored] public combatTypeInfo? currentComboInProcess;
    [NotStored] public string currentComboNameSelected = string.Empty;
    [NotStored] public float currentRandomTimeToFullCombo;
    [NotStored] public int currentAttackTypeToAlternateIndex;
    [NotStored] public combatTypeInfo? temporalComboToCheck;
    /// <summary>
    /// Start of the wait before a block; lastTimeBlockActive holds the start of the block itself.
    /// </summary>
    [NotStored] public float lastTimeBlockWaitActive;
    [NotStored] public float currentBlockWaitTime;
    [NotStored] public float currentBlockDuration;
    [NotStored] public bool eventIfTargetCantBeReachedButVisibleActivated;
    /// <summary>
    /// The values the two setOriginal methods below go back to after a temporary change.
    /// </summary>
    [NotStored] public float originalMinRandomTimeBetweenAttacks;
    [NotStored] public float originalMaxRandomTimeBetweenAttacks;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        minTimeBetweenAttacks = notNegative(minTimeBetweenAttacks, nameof(minTimeBetweenAttacks));
        minRandomTimeBetweenAttacks = notNegative(minRandomTimeBetweenAttacks, nameof(minRandomTimeBetweenAttacks));
        maxRandomTimeBetweenAttacks = notNegative(maxRandomTimeBetweenAttacks, nameof(maxRandomTimeBetweenAttacks));
        minRandomTimeBetweenFullCombos = notNegative(minRandomTimeBetweenFullCombos, nameof(minRandomTimeBetweenFullCombos));
        maxRandomTimeBetweenFullCombos = notNegative(maxRandomTimeBetweenFullCombos, nameof(maxRandomTimeBetweenFullCombos));
        // Copied after the correction, so a setting of -1 is remembered as 0 and a later restore
        // cannot bring the negative back.
        originalMinRandomTimeBetweenAttacks = minRandomTimeBetweenAttacks;
        originalMaxRandomTimeBetweenAttacks = maxRandomTimeBetweenAttacks;
    }

    /// <summary>
    /// Asked on each decision pass, so it warns once per entity name instead of filling the log.
    /// </summary>
    bool hasCombat
    {
        get
        {
            if (mainCloseCombatSystem != null) return true;
            Log.WarningOnce("ai-brain-combat:" + Entity.Name, $"AICloseCombatSystemBrain on '{Entity.Name}': mainCloseCombatSystem is not set; the brain stays idle");
            return false;
        }
    }

    /// <summary>
    /// Read live from the component and false without one, so code behind a true result may use the
    /// link without a null check.
    /// </summary>
    bool attackPlaying => mainCloseCombatSystem != null && mainCloseCombatSystem.combatPlaying;

    /// <summary>
    /// False without a component, in which case the end of a walk switches strafing off.
    /// </summary>
    bool componentUsesStrafeMode => mainCloseCombatSystem != null && mainCloseCombatSystem.useStrafeMode;

    public virtual void setCloseCombatSystemActiveState(bool state)
    {
        // A repeated call with the same state must do nothing, or the events would fire again and
        // lastTimeAttack would be lost.
        if (closeCombatSystemActive == state) return;
        waitingForFullComboComplete = false;
        // Set before the events, so listeners that look at the brain see the new state.
        closeCombatSystemActive = state;
        if (useEventsOnStateChange)
        {
            if (state) evenOnStateEnabled.Invoke();
            else eventOnStateDisabled.Invoke();
        }
        eventIfTargetCantBeReachedButVisibleActivated = false;
        if (state && componentUsesStrafeMode && mainFindObjectivesSystem != null) mainFindObjectivesSystem.strafeModeActive = true;
        // forceAttackAfterLongWait needs a time above 0, so its long wait cannot run out until an
        // attack time has been recorded again.
        lastTimeAttack = 0f;
    }

    /// <summary>The combo and attack waits a behaviour reset clears after <see cref="resetStates"/>.</summary>
    public virtual void resetComboAndAttackWaits()
    {
        checkComboCompleteState = false;
        currentMinWaitTimeToNextAttack = 0f;
        waitingForFullComboComplete = false;
        waitingForAttackActive = false;
        currentRandomTimeToFullCombo = 0f;
        // Blocks, rolls and attacks cannot start afresh until updateInsideMinDistance reports the
        // range again.
        insideMinDistanceToAttack = false;
    }

    public void resetBehaviorStates()
    {
        resetStates();
        resetComboAndAttackWaits();
    }

    /// <summary>
    /// Works only for an active brain with an attack playing, and clears the brain's waits as well
    /// as the attack.
    /// </summary>
    public virtual void stopAttackState()
    {
        if (!closeCombatSystemActive || !attackPlaying) return;
        resetBehaviorStates();
        mainCloseCombatSystem!.disableCurrentAttackInProcess();
    }

    /// <summary>
    /// Ends the attack even when the brain is switched off, and leaves its waits and timers as they
    /// are.
    /// </summary>
    public virtual void stopCurrentAttackInProcess()
    {
        if (attackPlaying) mainCloseCombatSystem!.disableCurrentAttackInProcess();
    }

    public virtual void changeAttackMode(string newModeName)
    {
        if (!closeCombatSystemActive) return;
        // The running attack is stopped before listeners hear the new mode, so they do not switch
        // in the middle of a combo this brain still counts as playing.
        stopAttackState();
        eventToChangeAttackMode.Invoke(newModeName);
    }

    public void changeCurrentAttackMode(string newModeName) => changeAttackMode(newModeName);

    /// <summary>The close-combat component's <c>combatPlaying</c>.</summary>
    public virtual bool isAttackInProcess() => attackPlaying;

    public bool isAIBehaviorAttackInProcess() => isAttackInProcess();

    public void setBlockEnabledState(bool state)
    {
        blockEnabled = state;
        // With blocking off, the decision pass no longer calls updateBlockState, so a raised block
        // would not time out there and blockActive would keep holding back walks and rolls.
        if (!state) resetBlockState();
    }

    public void setRollEnabledState(bool state)
    {
        rollEnabled = state;
        if (state) return;
        waitingRollActive = false;
        // Counts as a roll made now: checkWalkState looks at this time even with rolls disabled,
        // so the next walk waits out the 0.7 second cool-down.
        lastTimeRollActive = now;
    }

    /// <summary>
    /// Takes the value as given; the check for negatives runs only on the first frame, so pass 0 or
    /// more.
    /// </summary>
    public void setMinRandomTimeBetweenAttacks(float value) => minRandomTimeBetweenAttacks = value;
    public void setMaxRandomTimeBetweenAttacks(float value) => maxRandomTimeBetweenAttacks = value;
    public void setOriginalMinRandomTimeBetweenAttacks() => minRandomTimeBetweenAttacks = originalMinRandomTimeBetweenAttacks;
    public void setOriginalMaxRandomTimeBetweenAttacks() => maxRandomTimeBetweenAttacks = originalMaxRandomTimeBetweenAttacks;

    public void updateInsideMinDistance(bool state) => insideMinDistanceToAttack = state;
    /// <summary>
    /// Gates the attack alone; walks, blocks and rolls go on without it.
    /// </summary>
    public void updateMainCloseCombatAttack(bool state) => canUseAttackActive = state;

    /// <summary>
    /// Runs the block step on its own, under the same two conditions as in the decision pass, so a
    /// forced attack still comes before blocking.
    /// </summary>
    public void checkBlockState()
    {
        if (ignoreOtherActionsToForceAttackActive || !blockEnabled) return;
        updateBlockState();
    }

    public void resetRollState()
    {
        waitingRollActive = false;
        // Zero rather than now, so neither the walk cool-down nor the attack wait applies, unlike
        // after setRollEnabledState(false).
        lastTimeRollActive = 0f;
    }

    public void checkIfResetStatsOnRandomWalk()
    {
        // Only a walk under way counts; the wait before one changes nothing.
        if (walkActive) resetStates();
    }

    /// <summary>
    /// Stops the decision pass but not updateAI, so a walk can still end and a jump can still start
    /// while paused.
    /// </summary>
    public void setBehaviorStatesPausedState(bool state) => behaviorStatesPaused = state;

    public void startOverride() => controlledByAI = false;
    public void stopOverride() => controlledByAI = true;
    /// <summary>
    /// The flag is the reverse of the argument: true does the same as startOverride, false the same
    /// as stopOverride.
    /// </summary>
    public void overrideTurretControlState(bool state) => controlledByAI = !state;

    public void resetAttackState() { }
    public void checkAIBehaviorStateOnCharacterSpawn() { }
    public void checkAIBehaviorStateOnCharacterDespawn() { }
}
