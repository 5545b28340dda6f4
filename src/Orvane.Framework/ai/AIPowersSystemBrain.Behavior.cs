using System.Numerics;
using Orvane.Engine;
using Orvane.Powers;

namespace Orvane.AI;

// The per-frame upkeep, the behaviour step of each decision pass, the attack step, and walks,
// rolls and jumps.
public partial class AIPowersSystemBrain
{
    /// <summary>Each frame while this behaviour is current: the end of a walk and the jump check.</summary>
    public virtual void updateAI()
    {
        if (!systemActive || !hasLinks) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        AIPaused = perception.AIPaused;
        if (AIPaused) return;

        if (walkActive && now > lastTimeWalkActive + minWalkTimeBeforeEnd)
        {
            float pathDistance = perception.getRemainingPathDistanceToWalkPosition();
            bool reached = (pathDistance >= 0f && pathDistance < walkPositionReachedDistance)
                || perception.getStraightDistanceToWalkPosition() < walkPositionReachedDistance;
            if (now > lastTimeWalkActive + currentWalkDuration || reached) endWalk();
        }

        if (jumpToTargetOnRangeDistance) checkJumpState();
    }

    /// <summary>Once per decision pass while a target is handled.</summary>
    public virtual void updateBehavior()
    {
        if (!systemActive || AIPaused || !hasLinks) return;
        if (behaviorStatesPaused)
        {
            updateLookAtTargetIfBehaviorPaused();
            return;
        }
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        otherPowers powers = mainOtherPowers!;

        if (forceAttackAfterLongWait() && showDebugPrint) Log.Info(forceAttackText);

        checkWalkState();
        if (!walkActive)
        {
            checkRollState();
            if (rollEnabled && lastTimeRollActive > 0f && now < lastTimeRollActive + minWaitTimeAfterRollActive) return;
        }
        else if (pauseFirePowerDuringWalkEnabled) return;

        cancelCheckAttackState = false;

        if (perception.attackTargetDirectly)
        {
            perception.lookingAtTargetPosition = true;
            perception.lookAtCurrentPlaceToShoot();
            if (!aimingPower) setAimState(true);
            if (aimingPower && readyToFire(powers)) fireOrRelease();
        }
        else
        {
            copyDistances(perception);
            if (mainAINavmeshManager != null && mainAINavmeshManager.useHalfMinDistance) cancelAttack(perception);
            else if (currentPathDistanceToTarget <= minDistanceToAim)
            {
                if (!aimingPower) setAimState(true);
                perception.lookAtCurrentPlaceToShoot();
            }
            else if (currentPathDistanceToTarget >= minDistanceToAim + cancelAimExtraDistance) cancelAttack(perception);
            else if (perception.lookingAtTargetPosition) perception.lookAtCurrentPlaceToShoot();
        }

        if (!waitToActivateAttackActive)
        {
            checkAttackState();
            return;
        }
        if (activateRandomWalkIfWaitToActivateAttackActive && !walkActive) startWalkAtOnce();
    }

    protected override AINavMesh? pathFollower() => mainAINavmeshManager;

    protected override void lowerAim()
    {
        if (aimingPower) setAimState(false);
    }

    /// <summary>The attack step: the attack-rate gate and firing at the shoot distance.</summary>
    public void checkAttackState()
    {
        if (!attackEnabled || !insideMinDistanceToAttack) return;
        if (!attackPauseOver()) return;
        if (!canUseAttackActive) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        otherPowers powers = mainOtherPowers!;

        if (!aimingPower && !cancelCheckAttackState) setAimState(true);
        if (jumpToTargetOnRangeDistance && avoidAttackOnAir && !perception.isAIOnGround()) return;
        // Neither wait renews the stamp: the next pass may fire as soon as both are over.
        if (!(now > lastTimeAttackAtDistance + attackRate) || !powers.canMove) return;

        copyDistances(perception);
        if (aimingPower && currentPathDistanceToTarget <= minDistanceToShoot && readyToFire(powers)) fireOrRelease();
        lastTimeAttackAtDistance = now;
    }

    public void checkWalkState()
    {
        if (ignoreOtherActionsToForceAttackActive || !randomWalkEnabled) return;
        // The cool-down follows any roll or reset, even with rolling turned off.
        rollCoolDownActive = now < lastTimeRollActive + rollCoolDown;
        if (rollCoolDownActive) return;
        if (!waitingWalkActive)
        {
            drawWalkValues();
            waitingWalkActive = true;
        }
        else if (!walkActive && now > lastTimeWaitWalkActive + currentWalkTime) beginWalk();
    }

}
