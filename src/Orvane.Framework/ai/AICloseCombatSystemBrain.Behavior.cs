/*
 * Runs the close fighter over time through two entry points. updateMainCloseCombatBehavior tries
 * the forced attack, walk, block, roll and pause in that order, and reaches the attack only if no
 * earlier step returns. updateAI ends the walks that pass began and looks for jumps. Walks, blocks
 * and rolls share one pattern: a waiting flag, a drawn duration and a remembered start time
 * compared with now, so a step takes several calls to play out.
 */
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

        // The one-second minimum comes before both end tests, so a point drawn close to the
        // character does not end the walk at once. A drawn duration of 0.4 still gives a walk of
        // just over 1 second.
        if (walkActive && now > lastTimeWalkActive + minWalkTimeBeforeEnd)
        {
            // No path to measure reads as negative: only the straight distance counts then.
            float pathDistance = perception.getRemainingPathDistanceToWalkPosition();
            bool reached = (pathDistance >= 0f && pathDistance < walkPositionReachedDistance)
                || perception.getStraightDistanceToWalkPosition() < walkPositionReachedDistance;
            if (now > lastTimeWalkActive + currentWalkDuration || reached)
            {
                // This also clears waitingWalkActive, so the next checkWalkState draws fresh
                // values.
                resetRandomWalkState();
                Log.Info(walkPositionReachedText);
            }
        }

        if (jumpToTargetOnRangeDistance) checkJumpState();

        if (!insideMinDistanceToAttack && perception.onSpotted && !eventIfTargetCantBeReachedButVisibleActivated)
        {
            AINavMesh? nav = perception.AINavMeshManager;
            // Without a nav mesh manager the target counts as reachable and no notice is given.
            bool reachable = nav == null || nav.getCanReachCurrentTargetValue();
            if (!reachable && perception.checkIfTargetVisible(0f))
            {
                if (showDebugPrint) Log.Info(cantBeReachedText);
                if (useEventIfTargetCantBeReachedButVisible) eventIfTargetCantBeReachedButVisible.Invoke();
                // Set even when the event is switched off, so the visibility test and the log line
                // do not repeat each frame. setCloseCombatSystemActiveState clears it.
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

        // The call must stay left of showDebugPrint: it changes state, and the other order would
        // force attacks only while debugging.
        if (forceAttackAfterLongWait() && showDebugPrint) Log.Info(forceAttackText);

        checkWalkState();
        if (walkActive) return;

        if (!ignoreOtherActionsToForceAttackActive && blockEnabled) updateBlockState();

        if (blockOrRollHoldsBack(blockEnabled)) return;

        checkRollState();
        // A roll at 20 holds attacks back until 21. With no roll remembered, since gives
        // float.MaxValue and the pass goes on.
        if (rollEnabled && since(lastTimeRollActive) < attackWaitAfterRoll) return;

        if (!insideMinDistanceToAttack || !canUseAttackActive) return;

        // Asking also clears a pause that has run out, so an expired pause stays flagged until a
        // pass gets this far.
        if (!attackPauseOver()) return;

        if (jumpToTargetOnRangeDistance && avoidAttackOnAir && !perception.isAIOnGround()) return;

        if (!waitToActivateAttackActive) AICloseCombatAttack();
        else if (activateRandomWalkIfWaitToActivateAttackActive && !walkActive) startWalkAtOnce();
    }

    /// <summary>
    /// The first call draws the values and starts the wait; a later one begins the walk. A wait of
    /// 2 drawn at 10 lets the walk begin on the first call after 12.
    /// </summary>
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

    // A close fighter walks round the target facing it.
    protected override void beginWalk()
    {
        // startWalkAtOnce also arrives here through the override, so walks without a wait face the
        // target too.
        base.beginWalk();
        mainFindObjectivesSystem!.strafeModeActive = true;
    }

    void switchStrafeOff()
    {
        if (mainFindObjectivesSystem == null) return;
        mainFindObjectivesSystem.strafeModeActive = false;
        playerController? controller = mainFindObjectivesSystem.playerControllerManager;
        if (controller != null) controller.activateOrDeactivateStrafeMode(false);
    }

    /// <summary>Ends a walk, or the wait before one.</summary>
    public override void resetRandomWalkState()
    {
        // Leaving early when idle keeps lastTimeWalkActive and the strafe mode untouched.
        if (!walkActive && !waitingWalkActive) return;
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.setRandomWalkPositionState(0f);
        walkActive = false;
        waitingWalkActive = false;
        lastTimeWalkActive = now;
        if (!componentUsesStrafeMode) switchStrafeOff();
    }

    /// <summary>
    /// Goes from idle to waiting to blocking, at most one stage per call once waiting. With a wait
    /// of 1.5 and a duration of 2, a block armed at 10 rises after 11.5 and falls after 13.5 if the
    /// target stays in range.
    /// </summary>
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
            // Drawn for the next arming; the test above has already used the previous value.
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
                // Counted from the start of the block, so a block already up for longer than half
                // a second drops on the first call out of range.
                if (now > lastTimeBlockActive + blockEndOutsideDelay)
                {
                    resetBlockState();
                    // Zero means never, so back in range the next wait can start without the
                    // random gap. It has to follow resetBlockState to be the value that stays.
                    lastTimeBlockActive = 0f;
                }
            }
            else if (now > lastTimeBlockActive + currentBlockDuration) resetBlockState();
        }
    }

    protected override void releaseBlock()
    {
        if (mainCloseCombatSystem != null) mainCloseCombatSystem.setBlockStateWithoutInputCheck(false);
        if (showDebugPrint) Log.Info("Stop Block");
    }

    /// <summary>
    /// Unlike the base version, this one also stands back for blocks and attacks, and starts the
    /// next wait without a random gap.
    /// </summary>
    public override void checkRollState()
    {
        if (ignoreOtherActionsToForceAttackActive || !rollEnabled || blockActive || walkActive || attackPlaying) return;
        if (!insideMinDistanceToAttack)
        {
            waitingRollActive = false;
            // Forgetting the roll also lifts the attack wait that follows it.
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

        waitingRollActive = false;
        // The time is kept only for a roll that happened, so an empty direction list does not
        // delay the attack.
        if (dashAside()) lastTimeRollActive = now;
    }

}
