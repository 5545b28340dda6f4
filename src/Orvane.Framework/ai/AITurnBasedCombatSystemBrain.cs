/*
 * Runs one fighter's turn as a chain of per-frame checks. updateAI copies the perception's pause
 * flag, and updateBehavior refreshes the target distance and calls checkAttackState, which returns
 * early until its gates let attackTarget draw. activateAttack then pays the stat cost and records
 * the command name, which performOrder hands to the order receiver at once or after a delay
 * routine. Later frames poll that order while currentAttackInProcess is set, until endTurn passes
 * the turn on. The turn's target has to be set before setIsCurrentCharacterTurn(true), which gives
 * it to the perception.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.AI;

/// <summary>
/// An AI's attacks in a turn-based fight: on its turn it waits, draws a category and an attack in
/// it (switches, probabilities, stat costs, no repeat of the last), performs it as a named order
/// and ends its turn when the order is done. A follower on the player's team never starts by itself.
/// </summary>
public class AITurnBasedCombatSystemBrain : Component
{
    /// <summary>
    /// Bounds the redraws, since low probabilities could refuse draw after draw; when they run out,
    /// the last index drawn is kept.
    /// </summary>
    const int maxCategoryDraws = 100;
    /// <summary>
    /// One more than the 100 draws that are checked: the 101st is taken unchecked, so the search
    /// ends with an attack even when the others were refused.
    /// </summary>
    const int maxAttackDraws = 101;
    /// <summary>An order still running after this long ends the turn anyway: one that never finishes would hold the fight for good, as the menu sets no time on an AI's turn.</summary>
    public const float maxAttackTime = 10f;

    public bool systemEnabled = true;
    public bool checkDistanceToTargetEnabled;
    /// <summary>
    /// The largest distance at which an attack may start; it counts only while
    /// checkDistanceToTargetEnabled is set.
    /// </summary>
    public float currentMinDistanceToAttack = 7f;
    public float defaultMatchOffset = 1f;
    public bool attackEnabled;
    /// <summary>
    /// Seconds counted from the start of the turn, and again from a failed roll of
    /// probabilityToUseAttack.
    /// </summary>
    public float minWaitToActivateAttack = 0.5f;
    public bool useProbabilityToUseAttack;
    /// <summary>
    /// A percentage set against a roll of 0 to 99. The roll fails when it is higher, so 30 lets 0
    /// to 30 through.
    /// </summary>
    public float probabilityToUseAttack;
    public bool ignoreProbabilityToCheckCategory;
    public bool ignoreProbabilityToUseAttack;
    public bool ignoreUseStatToUseAction;
    public bool ignoreIfLastCategoryPreviouslySelected;
    public bool ignoreIfLastAttackPreviouslySelected;
    public List<turnBasedCombatAttackCategoryInfo> turnBasedCombatAttackCategoryInfoList = new();
    public bool useEventsOnCombatActive;
    public EventList eventOnCombatActive = new();
    public EventList eventOnCombatDeactivate = new();
    public bool showDebugPrint;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public characterToReceiveOrders? mainCharacterToReceiveOrders;
    public turnBasedCombatActionsSystem? mainTurnBasedCombatActionsSystem;
    public playerStatsSystem? mainPlayerStatsSystem;
    public playerController? mainPlayerController;
    public Orvane.Melee.matchPlayerToTargetSystem? mainMatchPlayerToTargetSystem;
    public Orvane.Health.healthManagement? mainHealth;
    public bool useEventIfBlockActiveOnCurrentTurn;
    public EventList eventIfBlockActiveOnCurrentTurn = new();

    // A scene may mark the brain active: it is switched on again before the first frame.
    public bool systemActive;
    [NotStored] public bool isCurrentCharacterTurn;
    [NotStored] public bool AIOnPlayerTeam;
    [NotStored] public Entity? currentTarget;
    /// <summary>
    /// -1 stands for no earlier draw and equals no list index, so the first draw is not taken for a
    /// repeat.
    /// </summary>
    [NotStored] public int lastCategoryIndex = -1;
    [NotStored] public int lastAttackUsedIndex = -1;
    [NotStored] public turnBasedCombatAttackInfo? currentTurnBasedCombatAttackInfo;
    [NotStored] public string currentCommandName = string.Empty;
    [NotStored] public bool currentAttackInProcess;
    /// <summary>
    /// Set while the delay routine runs. Without it checkAttackState would find no order running
    /// yet and end the turn before the attack began.
    /// </summary>
    [NotStored] public bool delayToActiveteAttackInProcess;
    [NotStored] public bool canUseAttackActive;
    [NotStored] public bool waitToActivateAttackActive;
    [NotStored] public bool blockActive;
    [NotStored] public bool AIPaused;
    [NotStored] public bool insideMinDistanceToAttack;
    [NotStored] public bool waitingForAttackActive;
    [NotStored] public Routine? activateAttackCoroutine;
    [NotStored] public float currentPathDistanceToTarget;
    [NotStored] public float lastTimeAttackActivated;
    [NotStored] public float currentPauseAttackStateDuration, lastTimeAttackPauseWithDuration;
    [NotStored] public bool attackStatePaused;
    /// <summary>
    /// Taken when the attack is chosen, not when its order is given, so a delay of 3 s leaves the
    /// order about 7 of the 10 s in maxAttackTime.
    /// </summary>
    [NotStored] float attackStartTime;

    /// <summary>The draws' source; a test may fix it.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    /// <summary>One category of attacks.</summary>
    public class turnBasedCombatAttackCategoryInfo
    {
        public string Name = string.Empty;
        public bool attackCategoryEnabled = true;
        public bool useProbabilityToCheckCategory;
        public float probabilityToCheckCategory;
        public List<turnBasedCombatAttackInfo> turnBasedCombatAttackInfoList = new();
    }

    /// <summary>One attack, performed as the order of its name.</summary>
    public class turnBasedCombatAttackInfo
    {
        /// <summary>
        /// Serves both as the order name given to activateOrder and as the key activateAttackByName
        /// searches for, so it has to match an order the receiver knows.
        /// </summary>
        public string Name = string.Empty;
        public bool attackEnabled = true;
        public bool useProbabilityToUseAttack;
        public float probabilityToUseAttack;
        public bool useDelayToActivateAttack;
        public float delayToActivateAttack;
        public bool useMatchPositionSystem;
        /// <summary>
        /// A value of 0 or less falls back to defaultMatchOffset.
        /// </summary>
        public float matchPositionOffset = 1f;
        public float duration;
        public float minDistanceToUseAttack;
        public bool isAttackFromDistance;
        public bool useStatToUseAction;
        public string statNameToUseAction = string.Empty;
        /// <summary>
        /// Both the least stat value a drawn attack needs and the amount it then costs; a negative
        /// amount costs 0.
        /// </summary>
        public float statAmountToUseAction;
    }

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    protected override void OnFirstFrame()
    {
        if (!systemActive) return;
        // Cleared first because setSystemActiveState returns when the state is unchanged, and the
        // activation event would then not fire. With systemEnabled off the brain simply stays
        // inactive.
        systemActive = false;
        if (systemEnabled) setSystemActiveState(true);
    }

    public void resetBehaviorStates()
    {
        insideMinDistanceToAttack = false;
        waitingForAttackActive = false;
    }

    public void setSystemActiveState(bool state)
    {
        // A repeated call with the same state stops here, so the combat events fire once per
        // change.
        if (!systemEnabled || systemActive == state) return;
        systemActive = state;
        if (!state)
        {
            blockActive = false;
            currentAttackInProcess = false;
            // An order still waiting out its delay must not be given after the brain is switched
            // off. The turn flag below is dropped without setNextTurn, so the fight is not moved
            // on from here.
            stopDelaytToActivateAttackCoroutine();
            isCurrentCharacterTurn = false;
        }
        if (useEventsOnCombatActive)
        {
            if (state) eventOnCombatActive.Invoke();
            else eventOnCombatDeactivate.Invoke();
        }
    }

    public void setSystemEnabledState(bool state)
    {
        if (systemEnabled == state) return;
        systemEnabled = state;
        setSystemActiveState(state);
    }

    public void updateAI()
    {
        // Overwrites what setIsCurrentCharacterTurn wrote to AIPaused, so from the next call on
        // the perception's own flag decides.
        if (systemActive && mainFindObjectivesSystem != null) AIPaused = mainFindObjectivesSystem.AIPaused;
    }

    public void updateBehavior()
    {
        if (!systemActive || AIPaused) return;
        // The straight distance replaces the path distance when the perception has no living
        // target but the turn has one. Without a perception the last value stays.
        if (mainFindObjectivesSystem != null)
            currentPathDistanceToTarget = measuresTurnTarget()
                ? Vector3.Distance(Transform.Position, currentTarget!.Transform.Position)
                : mainFindObjectivesSystem.currentPathDistanceToTarget;
        checkAttackState();
    }

    public void updateInsideMinDistance(bool state) => insideMinDistanceToAttack = state;
    public void setNewMinDistanceToAttack(float newDistance) => currentMinDistanceToAttack = newDistance;

    public void updateAIAttackState(bool state) => canUseAttackActive = state;
    public void setWaitToActivateAttackActiveState(bool state) => waitToActivateAttackActive = state;
    public void setAIOnPlayerTeamState(bool state) => AIOnPlayerTeam = state;
    public void setBlockActiveState(bool state) => blockActive = state;
    public void setCurrentCharacterTurnTarget(Entity? newTarget) => currentTarget = newTarget;

    /// <summary>
    /// A new call replaces a pause still running instead of adding to it; checkAttackState clears
    /// the flag once the time is over.
    /// </summary>
    public void pauseAttackDuringXTime(float newDuration)
    {
        currentPauseAttackStateDuration = newDuration;
        lastTimeAttackPauseWithDuration = Time.TimeSinceStart;
        attackStatePaused = true;
    }

    public void setIsCurrentCharacterTurn(bool state)
    {
        isCurrentCharacterTurn = state;
        findObjectivesSystem? p = mainFindObjectivesSystem;
        if (state)
        {
            AIPaused = false;
            // Passes currentTarget as it is at this moment. setCurrentCharacterTurnTarget only
            // stores its value, so a target set later in the turn does not reach the perception
            // through it.
            if (p != null) p.setPossibleTargetForTurnBasedCombatSystem(currentTarget);
            lastTimeAttackActivated = Time.TimeSinceStart;
        }
        else
        {
            AIPaused = true;
            if (p != null) p.setPossibleTargetForTurnBasedCombatSystem(null);
        }
        // A character still guarding when its turn comes lowers its guard so that it can attack.
        if (state && useEventIfBlockActiveOnCurrentTurn)
        {
            trace("block was active, calling event to disable state to activate turn combat attack");
            if (mainHealth != null && mainHealth.isBlockDamageActiveState())
            {
                eventIfBlockActiveOnCurrentTurn.Invoke();
                // From here on a running action holds the attack back again, as checkAttackState
                // overlooks one only while blockActive is set.
                blockActive = false;
            }
        }
    }

    /// <summary>One frame of the turn: wait, draw and perform an attack, or end the turn once it is done.</summary>
    public void checkAttackState()
    {
        if (!attackEnabled) return;
        // With the distance check on, a brain without a perception gets no further. The
        // perception's inside flag is not asked when reach is measured to the turn's target,
        // because the perception then has no living target to judge.
        if (checkDistanceToTargetEnabled && !(mainFindObjectivesSystem != null && (measuresTurnTarget() || mainFindObjectivesSystem.insideMinDistanceToAttack))) return;
        float now = Time.TimeSinceStart;
        if (attackStatePaused)
        {
            // This stands before the test for a finished order, so a pause also puts off the end
            // of the turn.
            if (now < lastTimeAttackPauseWithDuration + currentPauseAttackStateDuration) return;
            attackStatePaused = false;
        }
        // A follower leaves here even during a commanded attack, so neither the draw nor the
        // end-of-order test below runs for it.
        if (waitToActivateAttackActive || !canUseAttackActive || AIOnPlayerTeam || !isCurrentCharacterTurn) return;

        if (currentAttackInProcess)
        {
            if (delayToActiveteAttackInProcess) return;
            // Without an order receiver nothing counts as running, and the turn ends on the first
            // check that gets here after the attack was chosen and any delay has passed.
            bool running = mainCharacterToReceiveOrders != null && mainCharacterToReceiveOrders.isOrderInProcess();
            if (running && now < attackStartTime + maxAttackTime) return;
            if (running) Log.Warning($"{Entity.Name}: the turn-based attack '{currentCommandName}' did not finish within {maxAttackTime} s; its turn ends");
            endTurn();
            return;
        }

        if (now < lastTimeAttackActivated + minWaitToActivateAttack) return;
        if (mainPlayerController != null && mainPlayerController.isActionActive() && !blockActive) return;
        if (checkDistanceToTargetEnabled)
        {
            if (mainPlayerController != null && !mainPlayerController.canPlayerMove()) return;
            if (currentPathDistanceToTarget > currentMinDistanceToAttack) return;
            if (mainFindObjectivesSystem != null
                && !(measuresTurnTarget() ? mainFindObjectivesSystem.checkIfMinimumAngleToAttack(currentTarget) : mainFindObjectivesSystem.checkIfMinimumAngleToAttack())) return;
        }
        if (mainFindObjectivesSystem != null && mainFindObjectivesSystem.isAIBehaviorAttackInProcess())
        {
            trace("attack in process in current main behavior, cancelling action");
            return;
        }
        if (mainTurnBasedCombatActionsSystem != null && mainTurnBasedCombatActionsSystem.isAdjustingCharacterPositionInProcess()) return;
        if (useProbabilityToUseAttack && probabilityToUseAttack < randomSource.Next(0, 100))
        {
            // Restarting the wait spaces the rolls: with the default 0.5 s the next one comes half
            // a second later instead of on the next frame.
            lastTimeAttackActivated = now;
            trace("probability to activate attack failed, cancelling");
            return;
        }
        attackTarget();
    }

    /// <summary>
    /// True when the perception holds no target of its own, as after a fight wiped what it spotted: reach and angle are then
    /// measured to the turn's target (the perception adds no targets during a fight, so its own would never come).
    /// </summary>
    bool measuresTurnTarget() =>
        mainFindObjectivesSystem != null && !IsAlive(mainFindObjectivesSystem.targetToAttack) && IsAlive(currentTarget);

    void endTurn()
    {
        // Has to come before the turn flag is cleared, since setNextTurn does nothing once
        // isCurrentCharacterTurn is false.
        setNextTurn();
        isCurrentCharacterTurn = false;
        currentAttackInProcess = false;
        stopDelaytToActivateAttackCoroutine();
    }

    public void setNextTurn()
    {
        // Needs the brain active and in its turn, so a completion call that arrives after endTurn
        // cannot move the fight on a second time.
        if (systemActive && isCurrentCharacterTurn && mainTurnBasedCombatActionsSystem != null) mainTurnBasedCombatActionsSystem.setNextTurn();
    }

    public void setCurrentTurnBasedCombatAttackComplete() => setNextTurn();

    /// <summary>
    /// Looks only at the category's own switch and the list length; a category whose attacks are
    /// all disabled still counts as usable.
    /// </summary>
    bool categoryUsable(turnBasedCombatAttackCategoryInfo c) => c.attackCategoryEnabled && c.turnBasedCombatAttackInfoList.Count > 0;

    /// <summary>Draws a category and an attack in it and performs it; with nothing to draw, ends the turn.</summary>
    public void attackTarget()
    {
        List<turnBasedCombatAttackCategoryInfo> categories = turnBasedCombatAttackCategoryInfoList;
        bool any = false;
        for (int i = 0; i < categories.Count; i++) if (categories[i] != null && categoryUsable(categories[i])) any = true;
        if (!any)
        {
            // Drawing from nothing would read past the lists: the turn passes instead.
            Log.Warning($"{Entity.Name}: no enabled turn-based attack category with attacks; its turn ends");
            currentAttackInProcess = true;
            endTurn();
            return;
        }

        int index = randomSource.Next(0, categories.Count);
        // A repeat of the last category refuses only this first draw. The usable test comes before
        // the probability test, so no roll is spent on a category that is out anyway.
        bool redraw = (!ignoreIfLastCategoryPreviouslySelected && index == lastCategoryIndex) || !categoryUsable(categories[index]);
        if (!redraw && !ignoreProbabilityToCheckCategory && categories[index].useProbabilityToCheckCategory
            && categories[index].probabilityToCheckCategory < randomSource.Next(0, 100)) redraw = true;
        if (redraw)
        {
            for (int n = 0; n < maxCategoryDraws; n++)
            {
                // The redraw does not compare with lastCategoryIndex. With a single category the
                // first draw is refused as a repeat, and this loop can then pick the same one
                // again, so the fighter still acts.
                index = randomSource.Next(0, categories.Count);
                turnBasedCombatAttackCategoryInfo c = categories[index];
                if (!categoryUsable(c)) continue;
                if (ignoreProbabilityToCheckCategory || !c.useProbabilityToCheckCategory) break;
                // Here the roll has to be lower than the probability: 30 lets 0 to 29 through, 0
                // lets nothing through and 100 passes on any roll.
                if (c.probabilityToCheckCategory > randomSource.Next(0, 100)) break;
            }
            // The last draw stands; one without attacks would read past its list.
            if (!categoryUsable(categories[index])) index = firstUsableCategory();
        }
        // Attack indices count within one category, so after a change of category the old index
        // would bar an unrelated attack.
        if (index != lastCategoryIndex)
        {
            lastCategoryIndex = index;
            lastAttackUsedIndex = -1;
        }

        List<turnBasedCombatAttackInfo> attacks = categories[index].turnBasedCombatAttackInfoList;
        int attack = 0;
        for (int n = 1; n <= maxAttackDraws; n++)
        {
            attack = randomSource.Next(0, attacks.Count);
            // Take a category whose one attack was used last: draws 1 to 100 all give index 0 and
            // are refused as repeats, then draw 101 stops here and the attack is used again.
            // Switches, probability and stat tests are passed over in the same way.
            if (n == maxAttackDraws) break;
            turnBasedCombatAttackInfo a = attacks[attack];
            if (attack == lastAttackUsedIndex || !a.attackEnabled) continue;
            if (!ignoreProbabilityToUseAttack && a.useProbabilityToUseAttack && !(a.probabilityToUseAttack > randomSource.Next(0, 100))) continue;
            if (statConditionHolds(a)) break;
        }
        lastAttackUsedIndex = attack;
        activateAttack(attacks[attack]);
    }

    int firstUsableCategory()
    {
        for (int i = 0; i < turnBasedCombatAttackCategoryInfoList.Count; i++)
            if (turnBasedCombatAttackCategoryInfoList[i] != null && categoryUsable(turnBasedCombatAttackCategoryInfoList[i])) return i;
        // attackTarget asks only after finding a usable category, so it does not get this
        // fallback.
        return 0;
    }

    /// <summary>
    /// Only tests the amount, and passes when there is no stat system to ask; the cost itself is
    /// taken in activateAttack.
    /// </summary>
    bool statConditionHolds(turnBasedCombatAttackInfo a) =>
        ignoreUseStatToUseAction || !a.useStatToUseAction || mainPlayerStatsSystem == null
        || mainPlayerStatsSystem.getStatValue(a.statNameToUseAction) >= a.statAmountToUseAction;

    /// <summary>Performs the first enabled attack of that name in an enabled category.</summary>
    public void activateAttackByName(string attackName)
    {
        // A named attack skips the turn, distance, probability and stat tests of the drawn path,
        // though activateAttack still takes its stat cost. Both indices are recorded so that a
        // later draw treats it as the last one used. A name that matches nothing changes nothing.
        for (int c = 0; c < turnBasedCombatAttackCategoryInfoList.Count; c++)
        {
            turnBasedCombatAttackCategoryInfo category = turnBasedCombatAttackCategoryInfoList[c];
            if (category == null || !category.attackCategoryEnabled) continue;
            for (int i = 0; i < category.turnBasedCombatAttackInfoList.Count; i++)
            {
                turnBasedCombatAttackInfo a = category.turnBasedCombatAttackInfoList[i];
                if (!a.attackEnabled || a.Name != attackName) continue;
                lastCategoryIndex = c;
                lastAttackUsedIndex = i;
                activateAttack(a);
                return;
            }
        }
    }

    void activateAttack(turnBasedCombatAttackInfo attack)
    {
        currentTurnBasedCombatAttackInfo = attack;
        if (!ignoreUseStatToUseAction && attack.useStatToUseAction && mainPlayerStatsSystem != null)
        {
            // The cost is taken when the attack is chosen, before any delay, and is not given back
            // if the delay routine is stopped. The interface is refreshed afterwards so that it
            // shows the reduced value.
            mainPlayerStatsSystem.usePlayerStat(attack.statNameToUseAction, Math.Max(attack.statAmountToUseAction, 0f));
            if (mainTurnBasedCombatActionsSystem != null) mainTurnBasedCombatActionsSystem.updateAllCharacterStatsUIValue();
        }
        currentCommandName = attack.Name;
        if (mainTurnBasedCombatActionsSystem != null) mainTurnBasedCombatActionsSystem.setCurrentCommandNameUsed(currentCommandName);
        trace("current command selected " + currentCommandName);
        if (attack.useMatchPositionSystem && mainMatchPlayerToTargetSystem != null)
            mainMatchPlayerToTargetSystem.activateMatchPosition(attack.matchPositionOffset > 0f ? attack.matchPositionOffset : defaultMatchOffset);
        // Set before the order is given, so that the next frame's check watches this attack
        // instead of drawing another.
        currentAttackInProcess = true;
        attackStartTime = Time.TimeSinceStart;
        if (attack.useDelayToActivateAttack)
        {
            // A routine left from an earlier attack would give an order too, and as it reads
            // currentCommandName at the end of its wait, the new attack would be ordered twice.
            stopDelaytToActivateAttackCoroutine();
            // Its own routine: a follower's command (never passing the turn checks of the frame step) starts after the delay too.
            activateAttackCoroutine = StartRoutine(activateAttackAfterDelay(attack.delayToActivateAttack));
        }
        else performOrder();
    }

    System.Collections.IEnumerator activateAttackAfterDelay(float delay)
    {
        delayToActiveteAttackInProcess = true;
        float end = Time.TimeSinceStart + delay;
        while (Time.TimeSinceStart < end) yield return null;
        performOrder();
        // Cleared only after the order has been given, so the frame step does not take the wait
        // for a finished attack.
        delayToActiveteAttackInProcess = false;
        activateAttackCoroutine = null;
    }

    /// <summary>The delayed attack waiting to start is never given.</summary>
    public void stopDelaytToActivateAttackCoroutine()
    {
        if (activateAttackCoroutine != null) StopRoutine(activateAttackCoroutine);
        activateAttackCoroutine = null;
        // A stopped routine does not reach the line that clears this flag; left set, it would keep
        // checkAttackState from ending the turn.
        delayToActiveteAttackInProcess = false;
    }

    void performOrder()
    {
        if (mainCharacterToReceiveOrders != null) mainCharacterToReceiveOrders.activateOrder(currentCommandName);
    }

    public void checkStateOnCharacterDead()
    {
        if (!systemActive) return;
        if (!isCurrentCharacterTurn)
        {
            // A death outside the character's own turn leaves the turn order alone and only has
            // the teams checked for defeat.
            if (mainTurnBasedCombatActionsSystem != null) mainTurnBasedCombatActionsSystem.checkTeamsDeadStateAfterCharacterDeath();
            return;
        }
        // With a controller, the turn passes only if its health component confirms the death;
        // without one, the call itself is taken as proof.
        if (mainPlayerController != null && !mainPlayerController.checkIfPlayerDeadFromHealthComponent()) return;
        trace("current character in turn has dead, moving turn to next character");
        endTurn();
    }
}
