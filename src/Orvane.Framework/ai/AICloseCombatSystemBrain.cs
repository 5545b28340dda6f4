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
public partial class AICloseCombatSystemBrain : Component
{
    public const string walkPositionReachedText = "walk position reached";
    public const string cantBeReachedText = "target is visible but can't be reached";
    public const string forceAttackText = "too much time since last attack active, reseting other states to force an attack";
    public const float minWalkTimeBeforeEnd = 1f;
    public const float walkPositionReachedDistance = 0.5f;
    public const float rollCoolDown = 0.7f;
    public const float blockRollSpacing = 0.3f;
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
    public bool checkToForceAttackIfNotUsedLongTimeAgo;
    public float maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = 10f;

    // --- combos ---
    public bool makeFullCombos;
    public bool useWaitTimeBetweenFullCombos;
    public float minRandomTimeBetweenFullCombos;
    public float maxRandomTimeBetweenFullCombos;

    // --- block ---
    public bool blockEnabled;
    public Vector2 randomBlockWaitTime;
    public Vector2 randomBlockDuration;

    // --- roll ---
    public bool rollEnabled;
    public Vector2 randomRollWaitTime;
    public List<Vector2> rollMovementDirectionList = new();

    // --- walk ---
    public bool randomWalkEnabled;
    public Vector2 randomWalkWaitTime;
    public Vector2 randomWalkDuration;
    public Vector2 randomWalkRadius;
    public bool ignoreRandomWalkInFrontDirectionEnabled = true;

    // --- wait ---
    public bool changeWaitToActivateAttackEnabled = true;
    public bool activateRandomWalkIfWaitToActivateAttackActive;

    // --- jump ---
    public bool jumpToTargetOnRangeDistance;
    public Vector2 rangeDistanceToJumpToTarget;
    public bool avoidAttackOnAir = true;
    public float minTimeToJumpAgain = 4f;
    public bool useJumpProbability;
    public float jumpProbability;
    public bool setNewJumpForce;
    public float newJumpForce;
    public bool setNewJumpForceMinDistance;
    public float newJumpForceMinDistance;

    // --- events ---
    public bool useEventsOnStateChange;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();
    public bool useEventIfTargetCantBeReachedButVisible;
    public EventList eventIfTargetCantBeReachedButVisible = new();
    public EventList<string> eventToChangeAttackMode = new();

    // --- debug ---
    public bool showDebugPrint;
    public bool debugPauseAttackActivation;

    // --- links ---
    public closeCombatSystem? mainCloseCombatSystem;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public dashSystem? mainDashSystem;

    /// <summary>Random durations and draws; replace it to fix them.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    // --- run-time state (the adapter writes the first five) ---
    [NotStored] public bool behaviorStatesPaused;
    [NotStored] public bool canUseAttackActive;
    [NotStored] public bool insideMinDistanceToAttack;
    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public bool closeCombatSystemActive;
    [NotStored] public bool controlledByAI;
    [NotStored] public bool ignoreOtherActionsToForceAttackActive;
    [NotStored] public bool waitToActivateAttackActive;
    [NotStored] public bool attackStatePaused;
    [NotStored] public float currentPauseAttackStateDuration;
    [NotStored] public float lastTimeAttackPauseWithDuration;
    [NotStored] public float lastTimeAttack;
    [NotStored] public float currentRandomTimeToAttack;
    [NotStored] public bool waitingForAttackActive;
    [NotStored] public bool canActivateAttack;
    [NotStored] public float currentMinWaitTimeToNextAttack;
    [NotStored] public bool waitingForFullComboComplete;
    [NotStored] public bool checkComboCompleteState;
    [NotStored] public combatTypeInfo? currentComboInProcess;
    [NotStored] public string currentComboNameSelected = string.Empty;
    [NotStored] public float currentRandomTimeToFullCombo;
    [NotStored] public int currentAttackTypeToAlternateIndex;
    [NotStored] public combatTypeInfo? temporalComboToCheck;
    [NotStored] public bool blockActive;
    [NotStored] public bool waitingBlockActive;
    [NotStored] public float lastTimeBlockActive;
    [NotStored] public float lastTimeBlockWaitActive;
    [NotStored] public float currentBlockWaitTime;
    [NotStored] public float currentBlockDuration;
    [NotStored] public float randomWaitTime;
    [NotStored] public bool waitingRollActive;
    [NotStored] public float lastTimeRollActive;
    [NotStored] public float lastTimeWaitRollActive;
    [NotStored] public float currentRollWaitTime;
    [NotStored] public bool rollCoolDownActive;
    [NotStored] public bool walkActive;
    [NotStored] public bool waitingWalkActive;
    [NotStored] public float lastTimeWaitWalkActive;
    [NotStored] public float currentWalkTime;
    [NotStored] public float lastTimeWalkActive;
    [NotStored] public float currentWalkDuration;
    [NotStored] public float currentWalkRadius;
    [NotStored] public float lastTimeJump;
    [NotStored] public bool eventIfTargetCantBeReachedButVisibleActivated;
    [NotStored] public float originalMinRandomTimeBetweenAttacks;
    [NotStored] public float originalMaxRandomTimeBetweenAttacks;
    [NotStored] public bool originalRandomWalkEnabled;

    static float now => Time.TimeSinceStart;

    protected override void OnFirstFrame()
    {
        minTimeBetweenAttacks = notNegative(minTimeBetweenAttacks, nameof(minTimeBetweenAttacks));
        minRandomTimeBetweenAttacks = notNegative(minRandomTimeBetweenAttacks, nameof(minRandomTimeBetweenAttacks));
        maxRandomTimeBetweenAttacks = notNegative(maxRandomTimeBetweenAttacks, nameof(maxRandomTimeBetweenAttacks));
        minRandomTimeBetweenFullCombos = notNegative(minRandomTimeBetweenFullCombos, nameof(minRandomTimeBetweenFullCombos));
        maxRandomTimeBetweenFullCombos = notNegative(maxRandomTimeBetweenFullCombos, nameof(maxRandomTimeBetweenFullCombos));
        maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = notNegative(maxWaitTimeToForceAttackIfNotUsedLongTimeAgo, nameof(maxWaitTimeToForceAttackIfNotUsedLongTimeAgo));
        minTimeToJumpAgain = notNegative(minTimeToJumpAgain, nameof(minTimeToJumpAgain));
        if (jumpProbability < 0f || jumpProbability > 100f)
        {
            float clamped = Math.Clamp(jumpProbability, 0f, 100f);
            Log.Warning($"AICloseCombatSystemBrain on '{Entity.Name}': jumpProbability {jumpProbability} is outside 0 to 100; using {clamped}");
            jumpProbability = clamped;
        }
        originalMinRandomTimeBetweenAttacks = minRandomTimeBetweenAttacks;
        originalMaxRandomTimeBetweenAttacks = maxRandomTimeBetweenAttacks;
        originalRandomWalkEnabled = randomWalkEnabled;
    }

    float notNegative(float value, string field)
    {
        if (value >= 0f) return value;
        Log.Warning($"AICloseCombatSystemBrain on '{Entity.Name}': {field} {value} is negative; using 0");
        return 0f;
    }

    /// <summary>A uniform draw between the two ends (a range given high end first is taken the right way round).</summary>
    float randomBetween(float low, float high, string field)
    {
        if (low > high)
        {
            Log.WarningOnce("ai-range:" + Entity.Name + ":" + field,
                $"AICloseCombatSystemBrain on '{Entity.Name}': {field} runs from {low} down to {high}; using {high} to {low}");
            (low, high) = (high, low);
        }
        return low + (high - low) * (float)randomSource.NextDouble();
    }

    float randomBetween(Vector2 range, string field) => randomBetween(range.X, range.Y, field);

    bool hasPerception
    {
        get
        {
            if (mainFindObjectivesSystem != null) return true;
            Log.WarningOnce("ai-brain-perception:" + Entity.Name, $"AICloseCombatSystemBrain on '{Entity.Name}': mainFindObjectivesSystem is not set; the brain stays idle");
            return false;
        }
    }

    bool hasCombat
    {
        get
        {
            if (mainCloseCombatSystem != null) return true;
            Log.WarningOnce("ai-brain-combat:" + Entity.Name, $"AICloseCombatSystemBrain on '{Entity.Name}': mainCloseCombatSystem is not set; the brain stays idle");
            return false;
        }
    }

    bool attackPlaying => mainCloseCombatSystem != null && mainCloseCombatSystem.combatPlaying;

    bool componentUsesStrafeMode => mainCloseCombatSystem != null && mainCloseCombatSystem.useStrafeMode;

    // --- switching on and off ---

    public virtual void setCloseCombatSystemActiveState(bool state)
    {
        if (closeCombatSystemActive == state) return;
        waitingForFullComboComplete = false;
        closeCombatSystemActive = state;
        if (useEventsOnStateChange)
        {
            if (state) evenOnStateEnabled.Invoke();
            else eventOnStateDisabled.Invoke();
        }
        eventIfTargetCantBeReachedButVisibleActivated = false;
        if (state && componentUsesStrafeMode && mainFindObjectivesSystem != null) mainFindObjectivesSystem.strafeModeActive = true;
        lastTimeAttack = 0f;
    }

    public virtual void setWaitToActivateAttackActiveState(bool state)
    {
        if (!changeWaitToActivateAttackEnabled) return;
        waitToActivateAttackActive = state;
        if (!activateRandomWalkIfWaitToActivateAttackActive) return;
        if (state) startWalkAtOnce();
        else if (walkActive) resetRandomWalkState();
    }

    // --- resets and stops ---

    public virtual void resetStates()
    {
        resetRandomWalkState();
        resetBlockState();
        waitingRollActive = false;
        lastTimeRollActive = now;
    }

    /// <summary>The combo and attack waits a behaviour reset clears after <see cref="resetStates"/>.</summary>
    public virtual void resetComboAndAttackWaits()
    {
        checkComboCompleteState = false;
        currentMinWaitTimeToNextAttack = 0f;
        waitingForFullComboComplete = false;
        waitingForAttackActive = false;
        currentRandomTimeToFullCombo = 0f;
        insideMinDistanceToAttack = false;
    }

    public void resetBehaviorStates()
    {
        resetStates();
        resetComboAndAttackWaits();
    }

    public virtual void stopAttackState()
    {
        if (!closeCombatSystemActive || !attackPlaying) return;
        resetBehaviorStates();
        mainCloseCombatSystem!.disableCurrentAttackInProcess();
    }

    public virtual void stopCurrentAttackInProcess()
    {
        if (attackPlaying) mainCloseCombatSystem!.disableCurrentAttackInProcess();
    }

    public virtual void changeAttackMode(string newModeName)
    {
        if (!closeCombatSystemActive) return;
        stopAttackState();
        eventToChangeAttackMode.Invoke(newModeName);
    }

    public void changeCurrentAttackMode(string newModeName) => changeAttackMode(newModeName);

    /// <summary>The close-combat component's <c>combatPlaying</c>.</summary>
    public virtual bool isAttackInProcess() => attackPlaying;

    public bool isAIBehaviorAttackInProcess() => isAttackInProcess();

    // --- settings written from outside ---

    public void setBlockEnabledState(bool state)
    {
        blockEnabled = state;
        if (!state) resetBlockState();
    }

    public void setRollEnabledState(bool state)
    {
        rollEnabled = state;
        if (state) return;
        waitingRollActive = false;
        lastTimeRollActive = now;
    }

    public void setMinRandomTimeBetweenAttacks(float value) => minRandomTimeBetweenAttacks = value;
    public void setMaxRandomTimeBetweenAttacks(float value) => maxRandomTimeBetweenAttacks = value;
    public void setOriginalMinRandomTimeBetweenAttacks() => minRandomTimeBetweenAttacks = originalMinRandomTimeBetweenAttacks;
    public void setOriginalMaxRandomTimeBetweenAttacks() => maxRandomTimeBetweenAttacks = originalMaxRandomTimeBetweenAttacks;
    public void setUseRandomWalkEnabledState(bool state) => randomWalkEnabled = state;
    public virtual void setOriginalUseRandomWalkEnabledState() => randomWalkEnabled = originalRandomWalkEnabled;

    public void pauseAttackDuringXTime(float duration)
    {
        attackStatePaused = true;
        currentPauseAttackStateDuration = duration;
        lastTimeAttackPauseWithDuration = now;
    }

    public void updateInsideMinDistance(bool state) => insideMinDistanceToAttack = state;
    public void updateMainCloseCombatAttack(bool state) => canUseAttackActive = state;

    public void checkBlockState()
    {
        if (ignoreOtherActionsToForceAttackActive || !blockEnabled) return;
        updateBlockState();
    }

    public void resetRollState()
    {
        waitingRollActive = false;
        lastTimeRollActive = 0f;
    }

    public void checkIfResetStatsOnRandomWalk()
    {
        if (walkActive) resetStates();
    }

    public void setBehaviorStatesPausedState(bool state) => behaviorStatesPaused = state;
    public void setTurnBasedCombatActionActiveState(bool state) => turnBasedCombatActionActive = state;
    public void setMaxWaitTimeToForceAttackIfNotUsedLongTimeAgoValue(float value) => maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = value;
    public void setCheckToForceAttackIfNotUsedLongTimeAgoState(bool state) => checkToForceAttackIfNotUsedLongTimeAgo = state;

    public void startOverride() => controlledByAI = false;
    public void stopOverride() => controlledByAI = true;
    public void overrideTurretControlState(bool state) => controlledByAI = !state;

    public void resetAttackState() { }
    public void checkAIBehaviorStateOnCharacterSpawn() { }
    public void checkAIBehaviorStateOnCharacterDespawn() { }
}
