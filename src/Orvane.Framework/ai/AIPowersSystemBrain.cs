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
public partial class AIPowersSystemBrain : AIRangedCombatBrain
{
    public const string aimPowerText = "setting aim active state ";
    public const string busyText = "player is busy";
    public const string notBusyText = "player is not busy";

    // --- general ---
    public bool systemEnabled = true;

    // --- attack ---
    public bool attackEnabled;
    public float attackRate = 0.17f;

    // --- blasts ---
    public bool setWaitTimeOnFirePowerBlast;
    public Vector2 fireTimeRangeBeforeWaitForNextPowerBlast;
    public Vector2 waitTimeRangeOnFirePowerBlast;

    // --- roll and walk ---
    public float minWaitTimeAfterRollActive = 1.3f;
    public bool pauseFirePowerDuringWalkEnabled = true;

    // --- events ---
    public bool useEventsOnCombatActive;
    public EventList eventOnCombatActive = new();
    public EventList eventOnCombatDeactivate = new();

    // --- links ---
    public otherPowers? mainOtherPowers;
    public AINavMesh? mainAINavmeshManager;

    [NotStored] public bool systemActive;
    [NotStored] public bool AIPaused;
    [NotStored] public bool aimingPower;
    [NotStored] public bool shootingPower;
    [NotStored] public float lastTimeAttackAtDistance;
    [NotStored] public bool waitingForNextFirePowerBlastActive;
    [NotStored] public float lastTimeWaitingForNextFirePowerBlastActive;
    [NotStored] public float currentWaitTimeRangeOnFirePowerBlast;
    [NotStored] public float currentFireTimeRangeBeforeWaitForNextPowerBlast;
    [NotStored] public float lastTimeSettingFirePowerBlast;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        attackRate = notNegative(attackRate, nameof(attackRate));
        minWaitTimeAfterRollActive = notNegative(minWaitTimeAfterRollActive, nameof(minWaitTimeAfterRollActive));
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

}
