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

        if (checkToForceAttackIfNotUsedLongTimeAgo && lastTimeAttack > 0f && !ignoreOtherActionsToForceAttackActive
            && now > lastTimeAttack + maxWaitTimeToForceAttackIfNotUsedLongTimeAgo)
        {
            ignoreOtherActionsToForceAttackActive = true;
            endWalk();
            waitingRollActive = false;
            lastTimeRollActive = now;
            if (showDebugPrint) Log.Info(forceAttackText);
        }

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

    void copyDistances(findObjectivesSystem perception)
    {
        currentPathDistanceToTarget = perception.currentPathDistanceToTarget;
        minDistanceToAim = perception.minDistanceToAim;
        minDistanceToShoot = perception.minDistanceToShoot;
    }

    void cancelAttack(findObjectivesSystem perception)
    {
        if (aimingPower) setAimState(false);
        cancelCheckAttackState = true;
        perception.lookingAtTargetPosition = false;
    }

    /// <summary>While the behaviour states are paused the AI still looks at what it would attack.</summary>
    public void updateLookAtTargetIfBehaviorPaused()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        if (!perception.attackTargetDirectly)
        {
            copyDistances(perception);
            if (mainAINavmeshManager != null && mainAINavmeshManager.useHalfMinDistance)
            {
                cancelCheckAttackState = true;
                perception.lookingAtTargetPosition = false;
                return;
            }
            if (currentPathDistanceToTarget > minDistanceToAim)
            {
                if (currentPathDistanceToTarget >= minDistanceToAim + cancelAimExtraDistance)
                {
                    cancelCheckAttackState = true;
                    perception.lookingAtTargetPosition = false;
                }
                else if (perception.lookingAtTargetPosition) perception.lookAtCurrentPlaceToShoot();
                return;
            }
        }
        perception.lookAtCurrentPlaceToShoot();
    }

    /// <summary>The attack step: the attack-rate gate and firing at the shoot distance.</summary>
    public void checkAttackState()
    {
        if (!attackEnabled || !insideMinDistanceToAttack) return;
        if (attackStatePaused)
        {
            if (now < lastTimeAttackPauseWithDuration + currentPauseAttackStateDuration) return;
            attackStatePaused = false;
            currentPauseAttackStateDuration = 0f;
        }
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

    // --- walks ---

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

    void drawWalkValues()
    {
        currentWalkTime = randomBetween(randomWalkWaitTime, nameof(randomWalkWaitTime));
        currentWalkDuration = randomBetween(randomWalkDuration, nameof(randomWalkDuration));
        currentWalkRadius = randomBetween(randomWalkRadius, nameof(randomWalkRadius));
        lastTimeWaitWalkActive = now;
    }

    void beginWalk()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        perception.ignoreRandomWalkInFrontDirectionEnabled = ignoreRandomWalkInFrontDirectionEnabled;
        perception.setRandomWalkPositionState(currentWalkRadius);
        lastTimeWalkActive = now;
        walkActive = true;
    }

    void startWalkAtOnce()
    {
        if (mainFindObjectivesSystem == null) return;
        drawWalkValues();
        waitingWalkActive = true;
        beginWalk();
    }

    void endWalk()
    {
        if (walkActive && mainFindObjectivesSystem != null) mainFindObjectivesSystem.setRandomWalkPositionState(0f);
        walkActive = false;
        waitingWalkActive = false;
        lastTimeWalkActive = now;
    }

    // --- rolls ---

    public void checkRollState()
    {
        if (ignoreOtherActionsToForceAttackActive || !rollEnabled || walkActive) return;
        if (!insideMinDistanceToAttack)
        {
            waitingRollActive = false;
            lastTimeRollActive = 0f;
            return;
        }
        if (!waitingRollActive)
        {
            if (now <= lastTimeRollActive + randomWaitTime) return;
            currentRollWaitTime = randomBetween(randomRollWaitTime, nameof(randomRollWaitTime));
            lastTimeWaitRollActive = now;
            waitingRollActive = true;
            randomWaitTime = randomBetween(nextRollWaitRange, nameof(randomWaitTime));
            return;
        }
        if (now <= lastTimeWaitRollActive + currentRollWaitTime) return;

        Vector3 direction;
        if (mainFindObjectivesSystem!.locked2_5dModeActive)
            direction = randomSource.Next(0, 2) == 1 ? new Vector3(0f, 0f, -1f) : new Vector3(0f, 0f, 1f);
        else if (rollMovementDirectionList.Count == 0)
        {
            // No direction to take: the roll is skipped and the attack goes on.
            Log.WarningOnce("ai-roll:" + Entity.Name, $"AIPowersSystemBrain on '{Entity.Name}': rollMovementDirectionList is empty; no roll");
            waitingRollActive = false;
            return;
        }
        else
        {
            Vector2 d = rollMovementDirectionList[randomSource.Next(0, rollMovementDirectionList.Count)];
            direction = new Vector3(d.X, d.Y, 0f);
        }
        if (mainDashSystem != null) mainDashSystem.activateDashStateWithCustomDirection(direction);
        waitingRollActive = false;
        lastTimeRollActive = now;
    }

    // --- jumps ---

    public void checkJumpState()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        if (perception.isActionActive() || insideMinDistanceToAttack || !perception.isAIOnGround() || !perception.onSpotted) return;
        if (lastTimeJump > 0f && now <= lastTimeJump + minTimeToJumpAgain) return;
        float distance = perception.getDistanceToTarget();
        if (!(distance > rangeDistanceToJumpToTarget.X && distance < rangeDistanceToJumpToTarget.Y)) return;
        // The first roll above the probability turns the test off: that jump and all later ones happen.
        if (useJumpProbability && randomSource.Next(0, 100) > jumpProbability) useJumpProbability = false;

        float jumpDistance = distance;
        if (setNewJumpForceMinDistance && distance < newJumpForceMinDistance) perception.setOriginalJumpPower();
        else if (setNewJumpForce)
        {
            perception.setJumpPower(newJumpForce);
            jumpDistance = 0f;
        }
        else perception.setOriginalJumpPower();
        perception.activateJumpExternally(jumpDistance);
        lastTimeJump = now;
    }
}
