using System.Numerics;
using Orvane.Abilities;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Powers;

namespace Orvane.AI;

/// <summary>
/// The powers brain of an AI character: decides when to aim the current power, when to fire it
/// and in what rhythm, when to walk around the target, roll aside or jump at it. It presses only
/// the powers manager's own aim and fire inputs; its adapter switches it on and forwards the
/// decision loop's calls.
/// </summary>
public partial class AIPowersSystemBrain : Component
{
    public const string aimPowerText = "setting aim active state ";
    public const string forceAttackText = "too much time since last attack active, reseting other states to force an attack";
    public const string busyText = "player is busy";
    public const string notBusyText = "player is not busy";
    public const float minWalkTimeBeforeEnd = 1f;
    public const float walkPositionReachedDistance = 0.5f;
    public const float rollCoolDown = 0.7f;
    public const float cancelAimExtraDistance = 1.5f;
    public static readonly Vector2 nextRollWaitRange = new(0.1f, 0.5f);

    // --- general ---
    public bool systemEnabled = true;
    public bool showDebugPrint;

    // --- attack ---
    public bool attackEnabled;
    public float attackRate = 0.17f;

    // --- blasts ---
    public bool setWaitTimeOnFirePowerBlast;
    public Vector2 fireTimeRangeBeforeWaitForNextPowerBlast;
    public Vector2 waitTimeRangeOnFirePowerBlast;

    // --- forced attack ---
    public bool checkToForceAttackIfNotUsedLongTimeAgo;
    public float maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = 10f;

    // --- roll ---
    public bool rollEnabled;
    public Vector2 randomRollWaitTime;
    public float minWaitTimeAfterRollActive = 1.3f;
    public List<Vector2> rollMovementDirectionList = new();

    // --- walk ---
    public bool randomWalkEnabled;
    public Vector2 randomWalkWaitTime;
    public Vector2 randomWalkDuration;
    public Vector2 randomWalkRadius;
    public bool pauseFirePowerDuringWalkEnabled = true;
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
    public bool useEventsOnCombatActive;
    public EventList eventOnCombatActive = new();
    public EventList eventOnCombatDeactivate = new();
    public EventList<string> eventToChangeAttackMode = new();

    // --- links ---
    public otherPowers? mainOtherPowers;
    public dashSystem? mainDashSystem;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public AINavMesh? mainAINavmeshManager;

    /// <summary>Random durations and draws; replace it to fix them.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    // --- run-time state (the adapter writes the first two) ---
    [NotStored] public bool canUseAttackActive;
    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public bool systemActive;
    [NotStored] public bool AIPaused;
    [NotStored] public bool behaviorStatesPaused;
    [NotStored] public bool insideMinDistanceToAttack;
    [NotStored] public bool aimingPower;
    [NotStored] public bool shootingPower;
    [NotStored] public bool cancelCheckAttackState;
    [NotStored] public bool waitToActivateAttackActive;
    [NotStored] public bool ignoreOtherActionsToForceAttackActive;
    [NotStored] public bool waitingForAttackActive;
    [NotStored] public bool attackStatePaused;
    [NotStored] public float currentPauseAttackStateDuration;
    [NotStored] public float lastTimeAttackPauseWithDuration;
    [NotStored] public float lastTimeAttack;
    [NotStored] public float lastTimeAttackAtDistance;
    [NotStored] public float currentPathDistanceToTarget;
    [NotStored] public float minDistanceToAim;
    [NotStored] public float minDistanceToShoot;
    [NotStored] public bool waitingForNextFirePowerBlastActive;
    [NotStored] public float lastTimeWaitingForNextFirePowerBlastActive;
    [NotStored] public float currentWaitTimeRangeOnFirePowerBlast;
    [NotStored] public float currentFireTimeRangeBeforeWaitForNextPowerBlast;
    [NotStored] public float lastTimeSettingFirePowerBlast;
    [NotStored] public bool walkActive;
    [NotStored] public bool waitingWalkActive;
    [NotStored] public float lastTimeWaitWalkActive;
    [NotStored] public float currentWalkTime;
    [NotStored] public float lastTimeWalkActive;
    [NotStored] public float currentWalkDuration;
    [NotStored] public float currentWalkRadius;
    [NotStored] public bool waitingRollActive;
    [NotStored] public float lastTimeRollActive;
    [NotStored] public float lastTimeWaitRollActive;
    [NotStored] public float currentRollWaitTime;
    [NotStored] public float randomWaitTime;
    [NotStored] public bool rollCoolDownActive;
    [NotStored] public float lastTimeJump;

    static float now => Time.TimeSinceStart;

    protected override void OnFirstFrame()
    {
        attackRate = nonNegative(attackRate, nameof(attackRate));
        minWaitTimeAfterRollActive = nonNegative(minWaitTimeAfterRollActive, nameof(minWaitTimeAfterRollActive));
        maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = nonNegative(maxWaitTimeToForceAttackIfNotUsedLongTimeAgo, nameof(maxWaitTimeToForceAttackIfNotUsedLongTimeAgo));
        minTimeToJumpAgain = nonNegative(minTimeToJumpAgain, nameof(minTimeToJumpAgain));
        if (jumpProbability < 0f || jumpProbability > 100f)
        {
            float clamped = Math.Clamp(jumpProbability, 0f, 100f);
            Log.Warning($"AIPowersSystemBrain on '{Entity.Name}': jumpProbability {jumpProbability} is outside 0 to 100; using {clamped}");
            jumpProbability = clamped;
        }
    }

    float nonNegative(float value, string field)
    {
        if (value >= 0f) return value;
        Log.Warning($"AIPowersSystemBrain on '{Entity.Name}': {field} {value} is negative; using 0");
        return 0f;
    }

    /// <summary>A uniform draw between the two ends (a range given high end first is taken the right way round).</summary>
    float randomBetween(Vector2 range, string field)
    {
        float low = range.X, high = range.Y;
        if (low > high)
        {
            Log.WarningOnce("ai-range:" + Entity.Name + ":" + field,
                $"AIPowersSystemBrain on '{Entity.Name}': {field} runs from {low} down to {high}; using {high} to {low}");
            (low, high) = (high, low);
        }
        return low + (high - low) * (float)randomSource.NextDouble();
    }

    bool hasLinks
    {
        get
        {
            if (mainFindObjectivesSystem == null)
            {
                Log.WarningOnce("ai-brain-perception:" + Entity.Name, $"AIPowersSystemBrain on '{Entity.Name}': mainFindObjectivesSystem is not set; the brain stays idle");
                return false;
            }
            if (mainOtherPowers == null)
            {
                Log.WarningOnce("ai-brain-powers:" + Entity.Name, $"AIPowersSystemBrain on '{Entity.Name}': mainOtherPowers is not set; the brain stays idle");
                return false;
            }
            return true;
        }
    }

    // The minimum angle is met, no action plays and the powers manager may act.
    bool readyToFire(otherPowers powers) =>
        mainFindObjectivesSystem!.checkIfMinimumAngleToAttack() && !powers.isActionActiveInPlayer() && powers.canMove;

    // --- inputs ---

    public void setAimState(bool state)
    {
        if (showDebugPrint) Log.Info(aimPowerText + state);
        otherPowers? powers = mainOtherPowers;
        if (powers == null) return;
        if (state)
        {
            if (!aimingPower)
            {
                powers.inputSetAimPowerState(true);
                lastTimeAttackAtDistance = now;
            }
        }
        else
        {
            if (aimingPower)
            {
                powers.inputSetAimPowerState(false);
                stopShootPower();
            }
            resetSetWaitTimeOnFirePowerBlastValues();
        }
        aimingPower = state;
    }

    public void startAimPower()
    {
        if (!aimingPower) setAimState(true);
    }

    public void stopAimPower()
    {
        if (aimingPower) setAimState(false);
    }

    public void startShootPower()
    {
        if (mainOtherPowers != null) mainOtherPowers.inputHoldOrReleaseShootPower(true);
    }

    public void holdShootPower()
    {
        if (mainOtherPowers != null) mainOtherPowers.inputHoldShootPower();
    }

    public void stopShootPower()
    {
        if (mainOtherPowers != null) mainOtherPowers.inputHoldOrReleaseShootPower(false);
        shootingPower = false;
    }

    /// <summary>Presses and holds the fire input.</summary>
    public void shootTarget()
    {
        otherPowers? powers = mainOtherPowers;
        if (powers == null) return;
        powers.inputHoldOrReleaseShootPower(true);
        powers.inputHoldShootPower();
        shootingPower = true;
        lastTimeAttack = now;
        ignoreOtherActionsToForceAttackActive = false;
    }

    void fireOrRelease()
    {
        if (getCanShootResult()) shootTarget();
        else if (shootingPower) stopShootPower();
    }

    public void pauseAttackDuringXTime(float duration)
    {
        if (duration < 0f)
        {
            Log.Warning($"AIPowersSystemBrain on '{Entity.Name}': pause duration {duration} is negative; using 0");
            duration = 0f;
        }
        attackStatePaused = true;
        currentPauseAttackStateDuration = duration;
        lastTimeAttackPauseWithDuration = now;
    }

    public void updateAIAttackState(bool state) => canUseAttackActive = state;

    /// <summary>Whether blast pacing lets the power fire now; a pause starts with the question after a blast ends.</summary>
    public bool getCanShootResult()
    {
        if (!setWaitTimeOnFirePowerBlast) return true;
        if (waitingForNextFirePowerBlastActive)
        {
            if (now <= lastTimeWaitingForNextFirePowerBlastActive + currentWaitTimeRangeOnFirePowerBlast) return false;
            waitingForNextFirePowerBlastActive = false;
            return true;
        }
        if (currentFireTimeRangeBeforeWaitForNextPowerBlast == 0f)
        {
            currentFireTimeRangeBeforeWaitForNextPowerBlast = randomBetween(fireTimeRangeBeforeWaitForNextPowerBlast, nameof(fireTimeRangeBeforeWaitForNextPowerBlast));
            lastTimeSettingFirePowerBlast = now;
            return true;
        }
        if (now > lastTimeSettingFirePowerBlast + currentFireTimeRangeBeforeWaitForNextPowerBlast)
        {
            currentWaitTimeRangeOnFirePowerBlast = randomBetween(waitTimeRangeOnFirePowerBlast, nameof(waitTimeRangeOnFirePowerBlast));
            lastTimeWaitingForNextFirePowerBlastActive = now;
            waitingForNextFirePowerBlastActive = true;
            currentFireTimeRangeBeforeWaitForNextPowerBlast = 0f;
        }
        return true;
    }

    public void resetSetWaitTimeOnFirePowerBlastValues()
    {
        waitingForNextFirePowerBlastActive = false;
        currentFireTimeRangeBeforeWaitForNextPowerBlast = 0f;
        lastTimeSettingFirePowerBlast = 0f;
    }

    // --- range, switching, resets and stops ---

    public virtual void updateInsideMinDistance(bool state)
    {
        if (mainFindObjectivesSystem != null && mainFindObjectivesSystem.attackAlwaysOnPlace) state = true;
        insideMinDistanceToAttack = state;
        if (state) return;
        bool direct = mainFindObjectivesSystem != null && mainFindObjectivesSystem.attackTargetDirectly;
        if (aimingPower && !direct) setAimState(false);
    }

    public virtual void setSystemActiveState(bool state)
    {
        if (!systemEnabled) return;
        systemActive = state;
        if (useEventsOnCombatActive)
        {
            if (state) eventOnCombatActive.Invoke();
            else eventOnCombatDeactivate.Invoke();
        }
        lastTimeAttack = 0f;
    }

    public virtual void setWaitToActivateAttackActiveState(bool state)
    {
        if (!changeWaitToActivateAttackEnabled) return;
        waitToActivateAttackActive = state;
        if (!activateRandomWalkIfWaitToActivateAttackActive) return;
        if (state) startWalkAtOnce();
        else if (walkActive) endWalk();
    }

    public virtual void resetBehaviorStates()
    {
        endWalk();
        waitingRollActive = false;
        lastTimeRollActive = now;
        waitingForAttackActive = false;
        setAimState(false);
        insideMinDistanceToAttack = false;
    }

    /// <summary>Forgets the aim without touching the powers manager.</summary>
    public virtual void resetAttackState()
    {
        aimingPower = false;
        resetSetWaitTimeOnFirePowerBlastValues();
    }

    public virtual void setBehaviorStatesPausedState(bool state)
    {
        behaviorStatesPaused = state;
        if (state) resetAttackState();
    }

    public virtual void stopAim()
    {
        if (aimingPower) setAimState(false);
    }

    public virtual void stopCurrentAttackInProcess()
    {
        if (aimingPower) setAimState(false);
    }

    /// <summary>Resynchronises the aim with the powers manager, then ends the attack when the character is busy.</summary>
    public virtual void stopAttackState()
    {
        if (!systemActive) return;
        otherPowers? powers = mainOtherPowers;
        bool managerAims = powers != null && powers.isAimingPower();
        Log.Info(systemActive + " " + aimingPower + " " + managerAims);
        if (managerAims) aimingPower = true;
        else if (!aimingPower) return;
        bool busy = powers != null && (powers.isActionActiveInPlayer() || powers.canMove || managerAims);
        if (busy)
        {
            Log.Info(busyText);
            resetBehaviorStates();
        }
        else Log.Info(notBusyText);
    }

    public virtual void changeAttackMode(string newModeName)
    {
        if (!systemActive) return;
        stopAttackState();
        eventToChangeAttackMode.Invoke(newModeName);
    }

    public virtual void changeCurrentAttackMode(string newModeName) => changeAttackMode(newModeName);

    public virtual void checkIfDisableCurrentWeaponToChangeAttackMode(string newModeName) => changeAttackMode(newModeName);

    public virtual void disableOnSpottedState() { }

    public virtual void checkAIBehaviorStateOnCharacterSpawn() { }

    public virtual void checkAIBehaviorStateOnCharacterDespawn() { }

    public void resetRollState()
    {
        waitingRollActive = false;
        lastTimeRollActive = 0f;
    }

    public void resetStates() => resetBehaviorStates();

    public void checkIfResetStatsOnRandomWalk()
    {
        if (!walkActive) return;
        endWalk();
        waitingRollActive = false;
    }

    public void setTurnBasedCombatActionActiveState(bool state) => turnBasedCombatActionActive = state;

    public void setMaxWaitTimeToForceAttackIfNotUsedLongTimeAgoValue(float value) => maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = value;

    public void setCheckToForceAttackIfNotUsedLongTimeAgoState(bool state) => checkToForceAttackIfNotUsedLongTimeAgo = state;
}
