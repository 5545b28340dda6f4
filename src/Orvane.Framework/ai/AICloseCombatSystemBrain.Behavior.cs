using System.Numerics;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.AI;

// The per-frame upkeep, the behaviour step of each decision pass, and walks, blocks, rolls and jumps.
public partial class AICloseCombatSystemBrain
{
    /// <summary>Each frame while this behaviour is current: the end of a walk, the jump check, the unreachable-target notice.</summary>
    public virtual void updateAI()
    {
        if (!closeCombatSystemActive || !hasPerception) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;

        if (walkActive && now > lastTimeWalkActive + minWalkTimeBeforeEnd)
        {
            // No path to measure reads as negative: only the straight distance counts then.
            float pathDistance = perception.getRemainingPathDistanceToWalkPosition();
            bool reached = (pathDistance >= 0f && pathDistance < walkPositionReachedDistance)
                || perception.getStraightDistanceToWalkPosition() < walkPositionReachedDistance;
            if (now > lastTimeWalkActive + currentWalkDuration || reached)
            {
                resetRandomWalkState();
                Log.Info(walkPositionReachedText);
            }
        }

        if (jumpToTargetOnRangeDistance) checkJumpState();

        if (!insideMinDistanceToAttack && perception.onSpotted && !eventIfTargetCantBeReachedButVisibleActivated)
        {
            AINavMesh? nav = perception.AINavMeshManager;
            bool reachable = nav == null || nav.getCanReachCurrentTargetValue();
            if (!reachable && perception.checkIfTargetVisible(0f))
            {
                if (showDebugPrint) Log.Info(cantBeReachedText);
                if (useEventIfTargetCantBeReachedButVisible) eventIfTargetCantBeReachedButVisible.Invoke();
                eventIfTargetCantBeReachedButVisibleActivated = true;
            }
        }
    }

    /// <summary>Once per decision pass while a target is handled.</summary>
    public virtual void updateMainCloseCombatBehavior()
    {
        if (!closeCombatSystemActive || behaviorStatesPaused || !hasPerception || !hasCombat) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        if (perception.AIPaused) return;

        if (checkToForceAttackIfNotUsedLongTimeAgo && lastTimeAttack > 0f && !ignoreOtherActionsToForceAttackActive
            && now > lastTimeAttack + maxWaitTimeToForceAttackIfNotUsedLongTimeAgo)
        {
            ignoreOtherActionsToForceAttackActive = true;
            resetRandomWalkState();
            waitingRollActive = false;
            lastTimeRollActive = now;
            resetBlockState();
            if (showDebugPrint) Log.Info(forceAttackText);
        }

        checkWalkState();
        if (walkActive) return;

        if (!ignoreOtherActionsToForceAttackActive && blockEnabled) updateBlockState();

        bool blockAndRoll = blockEnabled && rollEnabled;
        if (blockAndRoll && since(lastTimeRollActive) < blockRollSpacing) return;
        if (blockActive) return;
        if (blockAndRoll && since(lastTimeBlockActive) < blockRollSpacing) return;

        checkRollState();
        if (rollEnabled && since(lastTimeRollActive) < attackWaitAfterRoll) return;

        if (!insideMinDistanceToAttack || !canUseAttackActive) return;

        if (attackStatePaused)
        {
            if (now < lastTimeAttackPauseWithDuration + currentPauseAttackStateDuration) return;
            attackStatePaused = false;
            currentPauseAttackStateDuration = 0f;
        }

        if (jumpToTargetOnRangeDistance && avoidAttackOnAir && !perception.isAIOnGround()) return;

        if (!waitToActivateAttackActive) AICloseCombatAttack();
        else if (activateRandomWalkIfWaitToActivateAttackActive && !walkActive) startWalkAtOnce();
    }

    // Seconds since a remembered time; a time of 0 means never, which is long ago.
    static float since(float time) => time > 0f ? now - time : float.MaxValue;

    // --- walks ---

    public void checkWalkState()
    {
        if (ignoreOtherActionsToForceAttackActive || !randomWalkEnabled || blockActive || attackPlaying) return;
        rollCoolDownActive = since(lastTimeRollActive) < rollCoolDown;
        if (rollCoolDownActive) return;
        if (!waitingWalkActive)
        {
            drawWalkValues();
            waitingWalkActive = true;
            walkActive = false;
            if (!componentUsesStrafeMode) switchStrafeOff();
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
        perception.strafeModeActive = true;
    }

    void startWalkAtOnce()
    {
        if (!hasPerception) return;
        drawWalkValues();
        waitingWalkActive = true;
        beginWalk();
    }

    void switchStrafeOff()
    {
        if (mainFindObjectivesSystem == null) return;
        mainFindObjectivesSystem.strafeModeActive = false;
        playerController? controller = mainFindObjectivesSystem.playerControllerManager;
        if (controller != null) controller.activateOrDeactivateStrafeMode(false);
    }

    /// <summary>Ends a walk, or the wait before one.</summary>
    public void resetRandomWalkState()
    {
        if (!walkActive && !waitingWalkActive) return;
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.setRandomWalkPositionState(0f);
        walkActive = false;
        waitingWalkActive = false;
        lastTimeWalkActive = now;
        if (!componentUsesStrafeMode) switchStrafeOff();
    }

    // --- blocks ---

    public void updateBlockState()
    {
        if (rollEnabled && since(lastTimeRollActive) < attackWaitAfterRoll) return;
        if (walkActive || attackPlaying) return;

        if (insideMinDistanceToAttack && !waitingBlockActive && since(lastTimeBlockActive) > randomWaitTime)
        {
            currentBlockWaitTime = randomBetween(randomBlockWaitTime, nameof(randomBlockWaitTime));
            currentBlockDuration = randomBetween(randomBlockDuration, nameof(randomBlockDuration));
            lastTimeBlockWaitActive = now;
            blockActive = false;
            waitingBlockActive = true;
            randomWaitTime = randomBetween(nextBlockWaitRange, nameof(randomWaitTime));
        }

        if (waitingBlockActive && !blockActive)
        {
            if (now > lastTimeBlockWaitActive + currentBlockWaitTime)
            {
                lastTimeBlockActive = now;
                blockActive = true;
                mainCloseCombatSystem!.setBlockStateWithoutInputCheck(true);
                if (showDebugPrint) Log.Info("Start Block");
            }
        }
        else if (blockActive)
        {
            if (!insideMinDistanceToAttack)
            {
                if (now > lastTimeBlockActive + blockEndOutsideDelay)
                {
                    resetBlockState();
                    lastTimeBlockActive = 0f;
                }
            }
            else if (now > lastTimeBlockActive + currentBlockDuration) resetBlockState();
        }
    }

    public virtual void resetBlockState()
    {
        waitingBlockActive = false;
        if (blockActive)
        {
            if (mainCloseCombatSystem != null) mainCloseCombatSystem.setBlockStateWithoutInputCheck(false);
            if (showDebugPrint) Log.Info("Stop Block");
        }
        blockActive = false;
        lastTimeBlockActive = now;
    }

    // --- rolls ---

    public void checkRollState()
    {
        if (ignoreOtherActionsToForceAttackActive || !rollEnabled || blockActive || walkActive || attackPlaying) return;
        if (!insideMinDistanceToAttack)
        {
            waitingRollActive = false;
            lastTimeRollActive = 0f;
            return;
        }
        if (!waitingRollActive)
        {
            currentRollWaitTime = randomBetween(randomRollWaitTime, nameof(randomRollWaitTime));
            lastTimeWaitRollActive = now;
            waitingRollActive = true;
            return;
        }
        if (now <= lastTimeWaitRollActive + currentRollWaitTime) return;

        Vector3 direction;
        if (mainFindObjectivesSystem!.locked2_5dModeActive)
            direction = randomSource.Next(0, 2) == 1 ? new Vector3(0f, 0f, -1f) : new Vector3(0f, 0f, 1f);
        else if (rollMovementDirectionList.Count == 0)
        {
            // No direction to take: the roll is skipped and the attack goes on.
            Log.WarningOnce("ai-roll:" + Entity.Name, $"AICloseCombatSystemBrain on '{Entity.Name}': rollMovementDirectionList is empty; no roll");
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
