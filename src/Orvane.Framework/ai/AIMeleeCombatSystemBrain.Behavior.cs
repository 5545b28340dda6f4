/*
 * Runs the melee fighter at two rates. updateAI does the per-frame work: it stores weapon data,
 * ends walks, follows a weapon search and watches the target. updateMainMeleeBehavior is the
 * decision pass, a chain of gates in which walk, block and roll each may hold back what follows,
 * and checkAttackState or the weapon recovery comes last. Block and roll share randomWaitTime and
 * currentActionPriority, so scheduling one affects when the other may be scheduled. Each of them
 * is first scheduled, then carried out in a later pass once its drawn wait is over.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Melee;

namespace Orvane.AI;

// The per-frame upkeep, the behaviour step of each decision pass, and walks, blocks, rolls and jumps.
public partial class AIMeleeCombatSystemBrain
{
    /// <summary>Each frame while this behaviour is current.</summary>
    public virtual void updateAI()
    {
        if (!combatSystemActive || !hasPerception) return;
        grabbedObjectMeleeAttackSystem? system = melee;
        if (system == null) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;

        // Done once, the first time a weapon is carried. An empty list from the weapon leaves the
        // present amounts in place.
        if (!weaponInfoStored && system.isCarryingObject())
        {
            List<int> amounts = system.getMeleeAttackTypesAmount();
            if (amounts.Count > 0)
            {
                meleeAttackTypesAmount.Clear();
                meleeAttackTypesAmount.AddRange(amounts);
            }
            weaponEquiped = true;
            weaponInfoStored = true;
        }

        // A walk is not ended before minWalkTimeBeforeEnd, even when its goal is already close.
        if (walkActive && now > lastTimeWalkActive + minWalkTimeBeforeEnd)
        {
            // A negative path distance must not count as arrival, hence the lower bound; the
            // straight distance can still end the walk.
            float pathDistance = perception.getRemainingPathDistanceToWalkPosition();
            bool reached = (pathDistance >= 0f && pathDistance < walkPositionReachedDistance)
                || perception.getStraightDistanceToWalkPosition() < walkPositionReachedDistance;
            if (now > lastTimeWalkActive + currentWalkDuration || reached) resetRandomWalkState();
        }

        if (searchingWeapon) updateWeaponSearch();

        if (!turnBasedCombatActionActive)
        {
            updateTargetWatchAndReactiveBlock();
            checkTargetVisibleButUnreachable(perception);
        }

        if (jumpToTargetOnRangeDistance) checkJumpState();
    }

    void checkTargetVisibleButUnreachable(findObjectivesSystem perception)
    {
        // The cheap flags are tested first; navigation and visibility are asked only for a spotted
        // target out of attack distance while no ranged weapon is in use.
        if (insideMinDistanceToAttack || currentMeleeWeaponAtDistance || !perception.onSpotted || !useMeleeAttackAtDistanceIfTargetCantBeReached) return;
        AINavMesh? nav = perception.AINavMeshManager;
        if (nav == null || nav.getCanReachCurrentTargetValue() || !perception.checkIfTargetVisible(0f)) return;
        meleeWeaponsGrabbedManager? manager = mainMeleeWeaponsGrabbedManager;
        if (manager != null && manager.isThereAnyBowMeleeWeaponTypeAvailable()) manager.selectAndDrawFirstBowMeleeWeaponTypeAvailable();
        else if (useEventIfTargetCantBeReachedButVisible && !eventIfTargetCantBeReachedButVisibleActivated)
        {
            // The flag keeps the event from firing again in each frame in which the target stays
            // out of reach.
            eventIfTargetCantBeReachedButVisible.Invoke();
            eventIfTargetCantBeReachedButVisibleActivated = true;
        }
    }

    /// <summary>Once per decision pass in melee attack mode.</summary>
    public virtual void updateMainMeleeBehavior()
    {
        if (!combatSystemActive || behaviorStatesPaused || turnBasedCombatActionActive || !hasPerception) return;
        grabbedObjectMeleeAttackSystem? system = melee;
        if (system == null) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        if (perception.AIPaused) return;

        // forceAttackAfterLongWait stands on the left so that it runs in each pass that gets here,
        // whatever the debug switches say.
        if (forceAttackAfterLongWait() && (showDebugPrint || showAttackDebugPrint)) Log.Info(forceAttackText);

        checkWalkState();
        if (walkActive) return;
        // After a walk the rest of the pass waits for walkSpacing, so a walk is not followed at
        // once by a block, roll or attack.
        if (randomWalkEnabled && since(lastTimeWalkActive) < walkSpacing) return;

        if (!ignoreOtherActionsToForceAttackActive && blockEnabled) updateBlockState();

        if (blockOrRollHoldsBack(blockEnabled)) return;

        checkRollState();
        if (rollEnabled && since(lastTimeRollActive) < minWaitTimeAfterRollActive) return;

        // A ranged weapon with attackTargetDirectly set needs neither canUseAttackActive nor the
        // minimum distance; other attacks need both.
        bool rangedDirect = currentMeleeWeaponAtDistance && perception.attackTargetDirectly;
        if (!rangedDirect && (!canUseAttackActive || !insideMinDistanceToAttack)) return;

        if (!attackPauseOver()) return;

        if (jumpToTargetOnRangeDistance && avoidAttackOnAir && !perception.isAIOnGround()) return;

        // This comes after the distance gate, so a melee fighter without a weapon looks for one
        // only once it could have attacked.
        if (!characterHasWeapons)
        {
            checkNoMeleeWeaponsAvailableState();
            return;
        }

        if (!waitToActivateAttackActive) checkAttackState();
        else if (activateRandomWalkIfWaitToActivateAttackActive && !walkActive) startWalkAtOnce();
    }

    /// <summary>
    /// The first pass draws the walk's values and a later one starts it after currentWalkTime. A
    /// forced attack, a block, an attack in process or a recent roll stops both steps.
    /// </summary>
    public void checkWalkState()
    {
        if (ignoreOtherActionsToForceAttackActive || !randomWalkEnabled || blockActive || attackInProcess) return;
        rollCoolDownActive = since(lastTimeRollActive) < rollCoolDown;
        if (rollCoolDownActive) return;
        if (!waitingWalkActive)
        {
            drawWalkValues();
            waitingWalkActive = true;
        }
        else if (!walkActive && now > lastTimeWaitWalkActive + currentWalkTime) beginWalk();
    }

    // A close fighter walks round the target facing it.
    protected override void beginWalk()
    {
        base.beginWalk();
        mainFindObjectivesSystem!.strafeModeActive = true;
    }

    public override void resetRandomWalkState() => endWalk();

    // With only one of block and roll switched on, that one may always be scheduled: a priority
    // naming the switched-off action would otherwise hold the other back until the next reset.
    bool blockHasPriority => currentActionPriority == 1 || !rollEnabled;
    /// <summary>
    /// Priority 1 favours the block and 2 the roll, so with both switched on a single value never
    /// lets both be scheduled.
    /// </summary>
    bool rollHasPriority => currentActionPriority == 2 || !blockEnabled;

    /// <summary>
    /// Moves a block through three stages: scheduled, raised after currentBlockWaitTime, released
    /// after currentBlockDuration. Scheduled at 10 with a wait of 0.5 and a duration of 2, it is
    /// raised in the first pass after 10.5 and released in the first pass more than 2 seconds
    /// later.
    /// </summary>
    public void updateBlockState()
    {
        if (rollEnabled && since(lastTimeRollActive) < blockWaitAfterRoll) return;
        if (walkActive || attackInProcess || waitingRollActive) return;

        if (!insideMinDistanceToAttack)
        {
            // A block answering the target's attack is taken up to 4 units away: it keeps its duration.
            bool reactiveBlock = blockActive && lastTimeBlockActive == lastTimeBlockActiveFromAttack;
            // startReactiveBlock writes both times from the same now, while an ordinary block
            // writes lastTimeBlockActive alone; equal times therefore mark a reactive block.
            if (reactiveBlock && now <= lastTimeBlockActive + currentBlockDuration) return;
            if (blockActive) resetBlockState();
            // Clearing the time means the spacing test no longer counts from the old block when
            // the target is close again.
            lastTimeBlockActive = 0f;
            return;
        }

        if (!waitingBlockActive)
        {
            if (since(lastTimeBlockActive) > randomWaitTime && blockHasPriority)
            {
                currentBlockWaitTime = randomBetween(randomBlockWaitTime, nameof(randomBlockWaitTime));
                currentBlockDuration = randomBetween(randomBlockDuration, nameof(randomBlockDuration));
                lastTimeBlockWaitActive = now;
                blockActive = false;
                waitingBlockActive = true;
                // The spacing drawn here also applies to the next roll, since checkRollState reads
                // the same randomWaitTime.
                randomWaitTime = randomBetween(nextDefenceWaitRange, nameof(randomWaitTime));
                drawNewPriority();
            }
        }
        else if (blockActive)
        {
            if (now > lastTimeBlockActive + currentBlockDuration) resetBlockState();
        }
        else if (now > lastTimeBlockWaitActive + currentBlockWaitTime)
        {
            mainGrabbedObjectMeleeAttackSystem!.inputActivateBlock();
            blockActive = true;
            lastTimeBlockActive = now;
            trace("Start Block");
        }
    }

    protected override void releaseBlock()
    {
        if (mainGrabbedObjectMeleeAttackSystem == null) return;
        mainGrabbedObjectMeleeAttackSystem.inputDeactivateBlock();
        trace("Stop Block");
    }

    /// <summary>
    /// Schedules a dash and performs it in a later pass. Leaving attack distance drops a scheduled
    /// roll, and a block that is scheduled or raised keeps a new one from starting.
    /// </summary>
    public override void checkRollState()
    {
        if (ignoreOtherActionsToForceAttackActive || !rollEnabled || blockActive || waitingBlockActive || walkActive || attackInProcess) return;
        if (!insideMinDistanceToAttack)
        {
            waitingRollActive = false;
            lastTimeRollActive = 0f;
            return;
        }
        if (waitingRollActive)
        {
            if (now <= lastTimeWaitRollActive + currentRollWaitTime) return;
            waitingRollActive = false;
            // The schedule is used up whether or not the dash succeeds, but only a successful one
            // sets the time that the cool-downs count from.
            if (dashAside()) lastTimeRollActive = now;
            return;
        }
        if (since(lastTimeRollActive) > randomWaitTime && rollHasPriority)
        {
            currentRollWaitTime = randomBetween(randomRollWaitTime, nameof(randomRollWaitTime));
            lastTimeWaitRollActive = now;
            waitingRollActive = true;
            randomWaitTime = randomBetween(nextDefenceWaitRange, nameof(randomWaitTime));
            drawNewPriority();
        }
    }

    // A character looking for a weapon does not jump at the target meanwhile.
    protected override bool jumpHeldBack => searchingWeapon;
}
