/*
 * Decides whether the AI uses its current ability, and times what a use sets going. updateAI
 * copies the pause flag from perception, updateBehavior runs checkAttackState, and a check that
 * passes calls attackTarget. That starts a behaviour pause and, for hold or toggle abilities, an
 * input sequence; OnFrame ends each on its own time. abilityInProcess lasts as long as the pause
 * and keeps the check from starting another use or a timed ability change. The attack rate is
 * counted from the end of the pause, not from the press.
 */
using Orvane.Engine;

namespace Orvane.AI;

// The per-frame use check, one use, and the two timed sequences it starts.
public partial class AIAbilitiesSystemBrain
{
    bool hasPerception
    {
        get
        {
            if (mainFindObjectivesSystem != null) return true;
            Log.WarningOnce("ai-brain-perception:" + Entity.Name, $"AIAbilitiesSystemBrain on '{Entity.Name}': mainFindObjectivesSystem is not set; the brain stays idle");
            return false;
        }
    }

    /// <summary>
    /// updateBehavior reads this copy rather than perception itself, so it has to run first for the
    /// pause to count in the same frame.
    /// </summary>
    public virtual void updateAI()
    {
        if (!systemActive || !hasPerception) return;
        AIPaused = mainFindObjectivesSystem!.AIPaused;
    }

    public virtual void updateBehavior()
    {
        if (!systemActive || AIPaused || turnBasedCombatActionActive || !hasPerception) return;
        checkAttackState();
    }

    /// <summary>The use check: permission, target, ability change, rate, distance and the roll.</summary>
    public void checkAttackState()
    {
        if (!attackEnabled) return;
        // Must be set by now; updateBehavior makes sure of it through hasPerception before
        // calling.
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        AIAbilityInfo? ability = currentAIAbilityInfo;
        if (ability == null) return;
        insideMinDistanceToAttack = perception.insideMinDistanceToAttack;
        if (!insideMinDistanceToAttack && !ability.ignoreInsideMinDistanceToAttackTarget) return;
        if (attackStatePaused)
        {
            // The timed pause has no timer of its own and is ended here: a pause of 2 seconds set
            // at 10 blocks the check until 12.
            if (now < lastTimeAttackPauseWithDuration + currentPauseAttackStateDuration) return;
            attackStatePaused = false;
            currentPauseAttackStateDuration = 0f;
        }
        if (waitToActivateAttackActive || turnBasedCombatActionActive || !canUseAttackActive) return;

        if (!perception.onSpotted)
        {
            if (onSpotted)
            {
                // Losing the target drops the pending ability change, and the next sighting starts
                // the waits afresh.
                onSpotted = false;
                checkingToChangeAbilityActive = false;
            }
            return;
        }
        if (!onSpotted)
        {
            // A new sighting starts a full wait: with a rate of 3 and a target seen at 20, the
            // first use comes after 23.
            lastTimeAttackActivated = now;
            onSpotted = true;
        }

        if (changeAbilityAfterTimeEnabled && !abilityInProcess)
        {
            // The first pass draws a delay and later passes wait for it; setNextAbility clears the
            // flag, so the following pass draws a new one.
            if (!checkingToChangeAbilityActive)
            {
                timeToChangeAbility = randomBetween(randomChangeAbilityRate, nameof(randomChangeAbilityRate));
                lastTimeChangeAbility = now;
                checkingToChangeAbilityActive = true;
            }
            else if (now > lastTimeChangeAbility + timeToChangeAbility)
            {
                setNextAbility();
                // Read again because the checks below must apply to the newly chosen ability.
                ability = currentAIAbilityInfo!;
            }
        }

        if (!(now > lastTimeAttackActivated + currentAttackRate) || abilityInProcess) return;

        // The path distance is refreshed only once the cheaper checks have passed.
        perception.updateCurrentPathDistanceToTargetValue();
        currentPathDistanceToTarget = perception.currentPathDistanceToTarget;
        // A path not computed reads below 1: the straight distance stands in.
        if (currentPathDistanceToTarget < 1f) currentPathDistanceToTarget = perception.getDistanceToTarget();
        if (currentPathDistanceToTarget > currentMinDistanceToAttack) return;
        if (ability.checkVerticalDistanceToTarget)
        {
            float vertical = perception.getVerticalDistanceToCurrentEnemyPosition();
            // Exactly 0 refuses the use, as does anything not below the maximum; the negated
            // comparison makes NaN refuse too.
            if (vertical == 0f || !(vertical < ability.maxVerticalDistanceToTarget)) return;
        }

        // A missing player controller counts as one that can move.
        bool controllerMoves = mainPlayerController == null || mainPlayerController.canMove;
        if (!perception.checkIfMinimumAngleToAttack() || perception.isActionActive() || !controllerMoves) return;
        // The custom distance can only narrow the general limit tested above: with limits of 7 and
        // 10, a target at 8 has already been refused.
        if (ability.useCustomAbilityDistance && currentPathDistanceToTarget > ability.customAbilityDistance) return;

        if (perception.isAIBehaviorAttackInProcess())
        {
            if (showDebugPrint) Log.Info(attackInProcessText);
            return;
        }
        if (AIPaused) return;

        if (showDebugPrint)
        {
            Engine.Transform? target = mainAINavmeshManager != null ? mainAINavmeshManager.getCurrentTarget() : null;
            Log.Info(currentPathDistanceToTarget + " " + (target != null ? target.Entity.Name : string.Empty));
        }
        if (ability.useProbabilityToUseAbility && randomSource.Next(0, 100) > ability.probabilityToUseAbility)
        {
            // A failed roll restarts the wait, so the next roll comes after another attack rate
            // rather than in the next frame.
            lastTimeAttackActivated = now;
            if (showDebugPrint) Log.Info(probabilityFailedText);
            return;
        }

        attackTarget();
        if (showDebugPrint) Log.Info(activateAbilityText + " " + currentAttackRate);
        // Drawn after the use, so the rate logged above is the one that has just run out.
        drawNextAttackRate();
    }

    /// <summary>One use: the fighting behaviour paused, then the ability's input pressed, held or toggled.</summary>
    public void attackTarget()
    {
        AIAbilityInfo? ability = currentAIAbilityInfo;
        if (ability == null) return;
        if (showDebugPrint) Log.Info(activateAbilityText);
        // Has to precede the next line, because ending an earlier pause clears abilityInProcess.
        stopPauseMainAttackBehaviorCoroutine();
        abilityInProcess = true;
        startBehaviorPause(ability.abilityDuration);
        if (ability.abilityInputHoldType || ability.abilityInputToggleType)
        {
            // The sequence fields hold one ability at a time, so an unfinished one is dropped
            // before the new one starts.
            stopAbilityInputHoldCoroutine();
            startAbilityInput(ability);
            return;
        }
        if (ability.sendSignalToActivateAbilityEnabled && mainPlayerAbilitiesSystem != null) mainPlayerAbilitiesSystem.inputSelectAndPressDownNewAbility(ability.Name);
        if (ability.useEventsOnAbility) ability.eventOnAbilityStart.Invoke();
    }

    // The two timed sequences run on time stamps checked each frame, so a use allocates nothing.
    protected override void OnFrame()
    {
        if (pauseRunning && (pauseOneFrame ? Time.FrameCount > pauseStartFrame : now >= pauseEndTime))
        {
            // Cleared before the end steps, so those already see the pause as over.
            pauseRunning = false;
            endBehaviorPause();
        }
        if (inputRunning && now >= inputEndTime)
        {
            inputRunning = false;
            finishAbilityInput();
        }
    }

    void startBehaviorPause(float duration)
    {
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.setBehaviorStatesPausedState(true);
        pauseRunning = true;
        // Zero, negative and NaN durations give a pause that ends in the first later frame instead
        // of at a time.
        pauseOneFrame = !(duration > 0f);
        pauseStartFrame = Time.FrameCount;
        pauseEndTime = now + duration;
    }

    void endBehaviorPause()
    {
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.setBehaviorStatesPausedState(false);
        abilityInProcess = false;
        // Restarts the attack rate wait, so a long ability does not use up the time before the
        // next one.
        lastTimeAttackActivated = now;
    }

    void startAbilityInput(AIAbilityInfo ability)
    {
        // Kept apart from the current ability, which may change before the input is released.
        inputAbility = ability;
        if (ability.sendSignalToActivateAbilityEnabled && mainPlayerAbilitiesSystem != null) mainPlayerAbilitiesSystem.inputSelectAndPressDownNewSeparatedAbility(ability.Name);
        if (ability.useEventsOnAbility) ability.eventOnAbilityStart.Invoke();
        inputRunning = true;
        inputEndTime = now + ability.timeToHoldAndReleaseAbilityInput;
    }

    void finishAbilityInput()
    {
        AIAbilityInfo? ability = inputAbility;
        // Cleared before the signals and events below, so a sequence started by one of their
        // handlers keeps its own ability.
        inputAbility = null;
        if (ability == null) return;
        if (ability.sendSignalToActivateAbilityEnabled && mainPlayerAbilitiesSystem != null)
        {
            // A held input is released, and a toggled one is pressed a second time to switch it
            // off. With both types set, hold wins.
            if (ability.abilityInputHoldType) mainPlayerAbilitiesSystem.inputSelectAndPressUpNewSeparatedAbility();
            else mainPlayerAbilitiesSystem.inputSelectAndPressDownNewSeparatedAbility(ability.Name);
        }
        if (ability.useEventsOnAbility) ability.eventOnAbilityEnd.Invoke();
    }

    /// <summary>Ends a running behaviour pause at once, with its end steps.</summary>
    public void stopPauseMainAttackBehaviorCoroutine()
    {
        if (!pauseRunning) return;
        pauseRunning = false;
        endBehaviorPause();
    }

    /// <summary>Stops the ability input sequence without its end steps: a held input stays held.</summary>
    public void stopAbilityInputHoldCoroutine()
    {
        inputRunning = false;
        inputAbility = null;
    }

    /// <summary>
    /// Afterwards abilityInProcess is false and the attack rate counts from now; the ability's end
    /// event is not invoked.
    /// </summary>
    public virtual void stopCurrentAttackInProcess()
    {
        if (!abilityInProcess) return;
        stopPauseMainAttackBehaviorCoroutine();
        stopAbilityInputHoldCoroutine();
    }
}
