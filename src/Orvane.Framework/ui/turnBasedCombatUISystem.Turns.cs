/*
 * Runs the turns of a fight, from the building of the fighter records to the result.
 * buildCharacterLists and resetTurnState prepare the state; from then on each physics step calls
 * menuStep while menuCoroutineActive is set. Ending a turn with setNextTurn only sends fighters
 * back to their places and raises a flag; once nobody is moving, menuStep calls
 * setNextCharacterInfo, which announces a result or settles the side and index that act next.
 * setCurrentCharacterInfo then picks a target and tells the acting member. Death is asked afresh
 * through isDead at each decision, so deaths and resurrections between steps count at once.
 */
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.UI;

public partial class turnBasedCombatUISystem
{
    /// <summary>
    /// Bounds the search for a living member, which wraps around the team and would not end if all
    /// were dead.
    /// </summary>
    const int maxLivingMemberScan = 101;
    const int maxRandomTargetDraws = 100;

    public bool loseCombatIfPlayerDiesEnabled;
    /// <summary>
    /// Seconds between the result and the exit panel.
    /// </summary>
    public float minWaitToShowExitCombatAfterResult = 2f;
    public bool resetCharacterPositionsSmoothly = true;
    public EventList eventOnCombatWinned = new();
    public EventList eventOnCombatLost = new();
    public Entity? exitCombatAfterResultPanel;
    public bool showDebugPrint;

    [NotStored] public List<characterInfo> playerTeamCharacterList = new();
    [NotStored] public List<characterInfo> enemyTeamCharacterList = new();
    [NotStored] public int numberOfCharactersOnPlayerTeam;
    [NotStored] public int numberOfCharactersOnEnemyTeam;
    [NotStored] public bool currentTurnForPlayerTeam = true;
    [NotStored] public int currentTurnCharacterIndex;
    /// <summary>
    /// -1 means the acting member's extra turns have not been read yet; 0 means they are used up.
    /// </summary>
    [NotStored] public int currentAmountOfExtraTurns = -1;
    [NotStored] public characterInfo? currentCharacterInfo;
    [NotStored] public characterInfo? currentCharacterTargetInfo;
    [NotStored] public int currentCharacterTargetInfoIndex = -1;
    [NotStored] public bool allPlayerTeamDead, allEnemyTeamDead, combatFinished, combatWinned;
    /// <summary>
    /// Raised by setNextTurn and lowered by menuStep once the next member is chosen; while it is
    /// up, the fight waits for the fighters to reach their places.
    /// </summary>
    [NotStored] public bool checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel;
    /// <summary>
    /// One-time requests: the first makes setNextTurn send back the acting member and its target,
    /// the second makes setNextCharacterInfo hand over to the enemies, the third makes setNextTurn
    /// send back both teams.
    /// </summary>
    [NotStored] public bool checkResetCharacterPositionActive, forceToChangeToEnemyTurnActive, adjustBothTeamsPositionOnNextTurnActive;
    /// <summary>
    /// The start of the fight, from which minWaitTimeToStartCombat is counted.
    /// </summary>
    [NotStored] public float lastTimeCombatActived;
    [NotStored] public bool menuCoroutineActive;
    /// <summary>
    /// When the result fell; -1 when no exit panel is due.
    /// </summary>
    [NotStored] float lastTimeResult = -1f;

    /// <summary>The source of the random target draws; a test may fix it.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    /// <summary>One fighter and the parts of its hub the fight uses.</summary>
    public class characterInfo
    {
        public bool isPlayer;
        public Entity? mainGameObject;
        public Transform? mainTransform;
        public turnBasedCombatActionsSystem? mainTurnBasedCombatActionsSystem;
        public playerController? mainPlayerController;
        public findObjectivesSystem? mainFindObjectivesSystem;
        public AINavMesh? mainAINavMesh;
        /// <summary>
        /// Where the fighter is hung again on leaving the fight, as it stands under the combat
        /// system's transform meanwhile.
        /// </summary>
        public Transform? previousCharacterParent;
        public System.Numerics.Vector3 originalPosition;
        public System.Numerics.Quaternion originalRotation = System.Numerics.Quaternion.Identity;
        public bool returnToOriginalPlace;
        /// <summary>Whether a follower's target matcher took the player in before the fight (given back on leaving).</summary>
        public bool matcherAddedPlayerBefore;
        /// <summary>
        /// The health part's own ignore flag as it was on entering; setHealthStateForCombat
        /// overrides the flag for the fight and gives this value back.
        /// </summary>
        public bool shieldChangesIgnoredBefore;

        /// <summary>
        /// A record without an entity counts as dead, so target choice and turn order pass it over.
        /// </summary>
        public bool isDead() => mainGameObject == null || applyDamage.checkIfDead(mainGameObject);
    }

    /// <summary>
    /// The parts are looked up once here; a part added to the fighter later is not seen until the
    /// lists are built again. Parts that are missing stay null, and users of the record check for
    /// that.
    /// </summary>
    characterInfo newCharacterInfo(Entity member)
    {
        playerComponentsManager? hub = member.GetComponent<playerComponentsManager>();
        findObjectivesSystem? perception = hub != null ? hub.getFindObjectivesSystem() : null;
        // For the nav mesh, the one the perception system names comes before one found on the
        // member itself.
        return new characterInfo
        {
            isPlayer = member == mainPlayer,
            mainGameObject = member,
            mainTransform = member.Transform,
            mainTurnBasedCombatActionsSystem = hub != null ? hub.getTurnBasedCombatActionsSystem() : null,
            mainPlayerController = hub != null ? hub.getPlayerController() : null,
            mainFindObjectivesSystem = perception,
            mainAINavMesh = perception != null && perception.AINavMeshManager != null ? perception.AINavMeshManager : member.GetComponent<AINavMesh>(),
            previousCharacterParent = member.Transform.Parent,
            originalPosition = member.Transform.Position,
            originalRotation = member.Transform.Rotation,
        };
    }

    /// <summary>
    /// Empty slots are dropped, so an index into these lists need not match one into the team
    /// lists. The counts include dead members.
    /// </summary>
    void buildCharacterLists()
    {
        playerTeamCharacterList.Clear();
        enemyTeamCharacterList.Clear();
        for (int i = 0; i < playerTeamList.Count; i++) if (playerTeamList[i] != null) playerTeamCharacterList.Add(newCharacterInfo(playerTeamList[i]!));
        for (int i = 0; i < enemyTeamList.Count; i++) if (enemyTeamList[i] != null) enemyTeamCharacterList.Add(newCharacterInfo(enemyTeamList[i]!));
        numberOfCharactersOnPlayerTeam = playerTeamCharacterList.Count;
        numberOfCharactersOnEnemyTeam = enemyTeamCharacterList.Count;
    }

    /// <summary>
    /// Leaves currentTurnForPlayerTeam alone: collectTeams has already decided which side begins,
    /// and clearing it here would undo that.
    /// </summary>
    void resetTurnState()
    {
        allPlayerTeamDead = allEnemyTeamDead = combatFinished = combatWinned = false;
        checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel = false;
        checkResetCharacterPositionActive = forceToChangeToEnemyTurnActive = adjustBothTeamsPositionOnNextTurnActive = false;
        currentTurnCharacterIndex = 0;
        currentAmountOfExtraTurns = -1;
        currentCharacterInfo = null;
        currentCharacterTargetInfo = null;
        currentCharacterTargetInfoIndex = -1;
        lastTimeResult = -1f;
        stopCommandTimers();
        currentCommandInfo = null;
        selectingTargetForCommandActive = false;
        lastTimeCombatActived = Time.TimeSinceStart;
        if (exitCombatAfterResultPanel != null) exitCombatAfterResultPanel.SetActive(false);
    }

    /// <summary>
    /// Callers build the text even when printing is off.
    /// </summary>
    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    // --- the menu routine ---

    protected override void OnPhysicsStep()
    {
        if (menuCoroutineActive) menuStep();
    }

    void menuStep()
    {
        // After the result the loop stops: deciding it again would fire the events and rewards twice.
        if (combatFinished)
        {
            // Setting the time back to -1 below lets this pass once, so a panel closed by the user
            // is not opened again on the next step.
            if (lastTimeResult >= 0f && Time.TimeSinceStart >= lastTimeResult + minWaitToShowExitCombatAfterResult)
            {
                lastTimeResult = -1f;
                if (exitCombatAfterResultPanel != null) exitCombatAfterResultPanel.SetActive(true);
            }
            return;
        }
        // Comes after the result check, so command timers stand still once the fight is decided.
        commandTimersStep();
        // Done once, and only on the player team's turn: when the enemies begin, it waits until
        // the turn passes over, even if the delay has long run out.
        if (!initialPositionMainActionButtonsPanelAdjusted && currentTurnForPlayerTeam && Time.TimeSinceStart >= lastTimeCombatActived + minWaitTimeToStartCombat)
        {
            updateMainActionButtonsPanelToCharacter();
            updateCurrentCharacterIcon();
            initialPositionMainActionButtonsPanelAdjusted = true;
        }
        if (selectingTargetForCommandActive && currentTurnForPlayerTeam) checkTargetPresses();
        if (checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel)
        {
            // Nothing is chosen until all have settled; the check is simply repeated on the next
            // step.
            if (!allCharactersPositionAdjusted()) return;
            // Shown before the choice, because setNextCharacterInfo hides the panel again for an
            // enemy's turn or a result.
            enableOrDisableMainActionButtonsPanel(true);
            setNextCharacterInfo();
            checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel = false;
        }
        else if (currentTurnForPlayerTeam && currentCharacterInfo != null && currentCharacterInfo.isDead())
        {
            // The acting member died in its own turn. setNextTurn raises the flag, so the
            // following steps take the branch above and this is asked for only once.
            trace("current character in turn has dead, moving turn to next character");
            setNextTurn();
        }
    }

    public bool allCharactersPositionAdjusted() => noneMoving(playerTeamCharacterList) && noneMoving(enemyTeamCharacterList);

    /// <summary>
    /// Dead members and those without an actions system are passed over; a fighter who falls
    /// halfway through a move would otherwise hold up the turn.
    /// </summary>
    static bool noneMoving(List<characterInfo> team)
    {
        for (int i = 0; i < team.Count; i++)
        {
            turnBasedCombatActionsSystem? a = team[i].mainTurnBasedCombatActionsSystem;
            if (a != null && !team[i].isDead() && a.isAdjustingCharacterPositionInProcess()) return false;
        }
        return true;
    }

    // --- ending a turn ---

    public void setNextTurn()
    {
        // The side still stands for the turn that is ending, as it changes only in
        // setNextCharacterInfo. After an enemy's turn everyone goes back; after a player team's
        // turn only the acting pair does, and only on request.
        if (adjustBothTeamsPositionOnNextTurnActive || !currentTurnForPlayerTeam)
        {
            adjustBothTeamsPositionOnNextTurnActive = false;
            trace("reset positions after enemy team attack");
            resetCharacterCombatPositionsOnBothTeams();
        }
        else if (checkResetCharacterPositionActive)
        {
            trace("RESET CHARACTER POSITIONS");
            resetCombatPosition(currentCharacterInfo);
            trace("RESET TARGET POSITIONS");
            resetCombatPosition(currentCharacterTargetInfo);
        }
        closeAllPanelInfo();
        stopCommandTimers();
        // The next member is not chosen here: menuStep does that when the moves started above are
        // over.
        checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel = true;
        updateAllCharacterStatsUIValue();
        disableCurrentCommandDescription();
    }

    /// <summary>
    /// The request is raised just around the call, which reads it at once, so later turns are not
    /// affected.
    /// </summary>
    public void confirmPassTurn()
    {
        checkResetCharacterPositionActive = true;
        setNextTurn();
        checkResetCharacterPositionActive = false;
    }

    /// <summary>
    /// The request stays up after this call, since the choice of the next member comes on a later
    /// step; setNextCharacterInfo takes it down.
    /// </summary>
    public void setEnemyTeamTurnDirectly()
    {
        forceToChangeToEnemyTurnActive = true;
        setNextTurn();
    }

    public void resetCharacterCombatPositionsOnBothTeams()
    {
        resetTeamPositions(enemyTeamCharacterList);
        resetTeamPositions(playerTeamCharacterList);
    }

    void resetTeamPositions(List<characterInfo> team)
    {
        for (int i = 0; i < team.Count; i++) resetCombatPosition(team[i]);
    }

    /// <summary>
    /// The dead stay where they fell.
    /// </summary>
    void resetCombatPosition(characterInfo? info)
    {
        if (info == null || info.isDead() || info.mainTurnBasedCombatActionsSystem == null) return;
        // The argument is the setting turned round: a smooth return passes false.
        info.mainTurnBasedCombatActionsSystem.resetToCurrrentCombatPositionAndRotation(!resetCharacterPositionsSmoothly);
    }

    // --- the next acting member ---

    public void setNextCharacterInfo()
    {
        // With this rule the player's death ends the fight even while followers live. The enemies
        // are still counted, because announceResult goes by them: if they are all dead too, it is
        // a win.
        if (loseCombatIfPlayerDiesEnabled && mainPlayer != null && applyDamage.checkIfDead(mainPlayer))
        {
            allPlayerTeamDead = true;
            allEnemyTeamDead = isAllEnemyTeamDead();
            announceResult();
            return;
        }

        // One call does two things: it ends the turn of the team's first living member and reports
        // whether there is one.
        allPlayerTeamDead = !tellFirstLivingNotItsTurn(playerTeamCharacterList);
        allEnemyTeamDead = !tellFirstLivingNotItsTurn(enemyTeamCharacterList);
        if (allPlayerTeamDead || allEnemyTeamDead)
        {
            announceResult();
            return;
        }
        trace("player team alive amount " + getPlayerTeamAliveAmount() + " enemy team alive amount " + getEnemyTeamAliveAmount());

        turnBasedCombatActionsSystem? actions = currentCharacterInfo != null ? currentCharacterInfo.mainTurnBasedCombatActionsSystem : null;
        // With no acting member yet the index also moves on, so from 0 the search starts at 1.
        if (currentCharacterInfo == null) currentTurnCharacterIndex++;
        else if (actions != null && actions.isCanUseExtraTurnsActive())
        {
            // With two extra turns the count is read as 2 and drops to 1, then to 0, the index
            // staying put both times; the third ending moves the index on and sets -1 for the next
            // member. That makes three turns in a row.
            if (currentAmountOfExtraTurns == -1) currentAmountOfExtraTurns = actions.getAmountOfExtraTurns();
            if (currentAmountOfExtraTurns >= 1) currentAmountOfExtraTurns--;
            else
            {
                currentTurnCharacterIndex++;
                currentAmountOfExtraTurns = -1;
            }
        }
        else
        {
            currentAmountOfExtraTurns = -1;
            currentTurnCharacterIndex++;
        }

        // Kept before the side can change, to tell below whether it did.
        bool previousTurnForPlayerTeam = currentTurnForPlayerTeam;
        // The turn passes over when nobody from the index on is alive: in a team of three at index
        // 3, or at index 2 when that member is dead. Dead members further up the list do not
        // matter.
        if (!anyAliveFrom(currentTurnForPlayerTeam ? playerTeamCharacterList : enemyTeamCharacterList, currentTurnCharacterIndex))
        {
            currentTurnForPlayerTeam = !currentTurnForPlayerTeam;
            currentTurnCharacterIndex = 0;
        }
        // Comes after the ordinary rule so that it has the last word; on an enemy turn it starts
        // their team again from the first member.
        if (forceToChangeToEnemyTurnActive)
        {
            forceToChangeToEnemyTurnActive = false;
            currentTurnForPlayerTeam = false;
            currentTurnCharacterIndex = 0;
        }

        List<characterInfo> team = currentTurnForPlayerTeam ? playerTeamCharacterList : enemyTeamCharacterList;
        bool teamChanged = previousTurnForPlayerTeam != currentTurnForPlayerTeam;
        // Goes to each member of the acting team, the dead included, at every turn; the loop below
        // runs only when the side has changed.
        for (int i = 0; i < team.Count; i++)
        {
            turnBasedCombatActionsSystem? a = team[i].mainTurnBasedCombatActionsSystem;
            if (a != null) a.checkEventOnEachTurn();
        }
        if (teamChanged)
        {
            trace("turn changed for the opposite team");
            for (int i = 0; i < team.Count; i++)
            {
                turnBasedCombatActionsSystem? a = team[i].mainTurnBasedCombatActionsSystem;
                if (a != null) a.checkEventOnCurrentTeamTurn();
            }
        }

        if (team.Count > 0)
        {
            int index = currentTurnCharacterIndex;
            for (int n = 0; n < maxLivingMemberScan; n++)
            {
                // The double remainder keeps the index within the team for negative values too:
                // with three members, 4 becomes 1 and -1 becomes 2.
                int i = ((index % team.Count) + team.Count) % team.Count;
                // Passes over the dead: starting at 1 with that member dead, the turn goes to 2.
                if (!team[i].isDead())
                {
                    currentTurnCharacterIndex = i;
                    break;
                }
                index++;
            }
        }

        // Needs the index settled above, and itself sets the member that the panel, the icon and
        // the start events below work with.
        setCurrentCharacterInfo();
        if (currentTurnForPlayerTeam) updateMainActionButtonsPanelToCharacter();
        else enableOrDisableMainActionButtonsPanel(false);
        updateCurrentCharacterIcon();
        if (currentCharacterInfo != null && currentCharacterInfo.mainTurnBasedCombatActionsSystem != null)
            currentCharacterInfo.mainTurnBasedCombatActionsSystem.checkEventsOnCharacterCurrentTurnStart();
    }

    /// <summary>Tells the team's first living member that it is not its turn; false when none lives.</summary>
    static bool tellFirstLivingNotItsTurn(List<characterInfo> team)
    {
        for (int i = 0; i < team.Count; i++)
        {
            if (team[i].isDead()) continue;
            // A member without a perception system still counts as living; there is just nothing
            // to tell it.
            if (team[i].mainFindObjectivesSystem != null) team[i].mainFindObjectivesSystem!.setIsCurrentCharacterTurn(false);
            return true;
        }
        return false;
    }

    /// <summary>
    /// A start below zero counts as zero; one past the end finds nobody.
    /// </summary>
    static bool anyAliveFrom(List<characterInfo> team, int start)
    {
        for (int i = Math.Max(start, 0); i < team.Count; i++) if (!team[i].isDead()) return true;
        return false;
    }

    void announceResult()
    {
        trace(allEnemyTeamDead ? "combat result, the player wins " : "combat result, the enemy wins ");
        // The enemies' state alone decides, so a fight in which both sides are dead is won.
        if (allEnemyTeamDead)
        {
            // Set ahead of the event, so that its listeners can already read it.
            combatWinned = true;
            eventOnCombatWinned.Invoke();
        }
        else eventOnCombatLost.Invoke();
        enableOrDisableMainActionButtonsPanel(false);
        // From here on menuStep only waits to show the exit panel.
        combatFinished = true;
        lastTimeResult = Time.TimeSinceStart;
    }

    // --- the acting member and its target ---

    public void setCurrentCharacterInfo()
    {
        List<characterInfo> team = currentTurnForPlayerTeam ? playerTeamCharacterList : enemyTeamCharacterList;
        List<characterInfo> opponents = currentTurnForPlayerTeam ? enemyTeamCharacterList : playerTeamCharacterList;
        // The cast turns a negative index into a very large number, so one comparison covers both
        // ends. The previous acting member and target then stay as they were.
        if ((uint)currentTurnCharacterIndex >= (uint)team.Count) return;
        // Must come before the target search, which reads the rules of currentCharacterInfo.
        currentCharacterInfo = team[currentTurnCharacterIndex];
        if (!currentTurnForPlayerTeam) enableOrDisableMainActionButtonsPanel(false);

        int targetIndex = getCurrentCharacterTarget(opponents);
        // Without a new target the former one is kept, and the code below works with that.
        if (targetIndex < 0) Log.Warning("no currentCharacterTarget found on any team");
        else
        {
            currentCharacterTargetInfoIndex = targetIndex;
            currentCharacterTargetInfo = opponents[targetIndex];
            // The flag is asked here as well, so the name is not put together when printing is
            // off.
            if (showDebugPrint) trace("currnet character target info is " + (currentCharacterTargetInfo.mainGameObject != null ? currentCharacterTargetInfo.mainGameObject.Name : "none"));
            trace("currentCharacterTarget selected");
        }

        characterInfo acting = currentCharacterInfo;
        if (acting.isPlayer) lookAtTarget(acting, currentCharacterTargetInfo);
        // An AI gets its target and its matcher set before it is told that its turn has begun, so
        // it does not start with the target of an earlier turn.
        if (!acting.isPlayer && acting.mainFindObjectivesSystem != null)
        {
            if (currentCharacterTargetInfo != null) acting.mainFindObjectivesSystem.setCurrentCharacterTurnTarget(currentCharacterTargetInfo.mainGameObject);
            setMatcherTarget(acting, currentCharacterTargetInfo);
            acting.mainFindObjectivesSystem.setIsCurrentCharacterTurn(true);
        }
        if (acting.mainTurnBasedCombatActionsSystem != null) acting.mainTurnBasedCombatActionsSystem.checkEventOnCurrentCharacterTurn();
        // An item picked in the previous turn does not carry over.
        inventoryItemSelected = false;
    }

    /// <summary>The player's camera takes the target's place to shoot, else its transform, as its look-at target.</summary>
    static void lookAtTarget(characterInfo player, characterInfo? target)
    {
        if (target == null || target.mainGameObject == null || player.mainGameObject == null) return;
        playerComponentsManager? hub = player.mainGameObject.GetComponent<playerComponentsManager>();
        Orvane.Cameras.playerCamera? camera = hub != null ? hub.getPlayerCamera() : null;
        if (camera == null) return;
        Transform? place = applyDamage.getPlaceToShoot(target.mainGameObject);
        camera.setTemporalObjectToLookAtTarget(place != null ? place : target.mainTransform);
    }

    /// <summary>
    /// The index of the acting member's target among the opponents by its own rules; with every
    /// rule off, the first living opponent. -1 when nobody can be taken.
    /// </summary>
    public int getCurrentCharacterTarget(List<characterInfo> characterList)
    {
        // The rules are tried as priority, order, random, each only when those before it chose
        // nobody. A member without an actions system has no rules and goes by order.
        turnBasedCombatActionsSystem? rules = currentCharacterInfo != null ? currentCharacterInfo.mainTurnBasedCombatActionsSystem : null;
        bool byPriority = rules != null && rules.selectTargetByCharacterPriority;
        bool inOrder = rules == null || rules.selectTargetInOrder;
        bool atRandom = rules != null && rules.selectRandomTarget;
        int chosen = -1;

        if (byPriority)
        {
            int best = -1;
            for (int i = 0; i < characterList.Count; i++)
            {
                characterInfo c = characterList[i];
                if (c.isDead()) continue;
                int priority = c.mainTurnBasedCombatActionsSystem != null ? c.mainTurnBasedCombatActionsSystem.characterTargetPriority : 0;
                // A negative priority takes an opponent out of this rule, and only a higher one
                // replaces the best: 2, 5, 5 gives index 1. Starting from -1 lets a priority of 0
                // be chosen.
                if (priority < 0 || priority <= best) continue;
                best = priority;
                chosen = i;
            }
        }
        // After the priority rule this is reached only when it found no living opponent with a
        // priority of zero or more.
        if (chosen < 0 && inOrder) chosen = firstAlive(characterList);
        if (chosen < 0 && atRandom && characterList.Count > 0)
        {
            // The draw leaves out the last member, as the fights were tuned with.
            int upper = Math.Max(characterList.Count - 1, 1);
            int draws = 0;
            // The upper bound is exclusive: four opponents draw from 0 to 2, a single one always
            // gives 0.
            int r = randomSource.Next(0, upper);
            // The cap ends the loop when all the opponents that can be drawn are dead.
            while (characterList[r].isDead() && draws < maxRandomTargetDraws)
            {
                r = randomSource.Next(0, upper);
                draws++;
            }
            // If the last draw is dead as well, the index falls back to 0, not to -1.
            chosen = characterList[r].isDead() ? 0 : r;
        }
        // Reached with an actions system whose three rules are all off.
        if (chosen < 0 && !byPriority && !inOrder && !atRandom) chosen = firstAlive(characterList);
        return chosen;
    }

    /// <summary>
    /// List order decides, so the same member is found until it dies; -1 when none lives.
    /// </summary>
    static int firstAlive(List<characterInfo> team)
    {
        for (int i = 0; i < team.Count; i++) if (!team[i].isDead()) return i;
        return -1;
    }

    // --- queries ---

    public int getPlayerTeamAliveAmount() => aliveAmount(playerTeamCharacterList);
    public int getEnemyTeamAliveAmount() => aliveAmount(enemyTeamCharacterList);
    /// <summary>
    /// A team without members also counts as dead, as its living amount is 0.
    /// </summary>
    public bool isAllPlayerTeamDead() => getPlayerTeamAliveAmount() == 0;
    public bool isAllEnemyTeamDead() => getEnemyTeamAliveAmount() == 0;
    /// <summary>
    /// Null when nobody lives; callers must check before using the result.
    /// </summary>
    public characterInfo? getFirstCharacterAliveOfPlayerTeam() { int i = firstAlive(playerTeamCharacterList); return i < 0 ? null : playerTeamCharacterList[i]; }
    public characterInfo? getFirstCharacterAliveOfEnemyTeam() { int i = firstAlive(enemyTeamCharacterList); return i < 0 ? null : enemyTeamCharacterList[i]; }

    static int aliveAmount(List<characterInfo> team)
    {
        int n = 0;
        for (int i = 0; i < team.Count; i++) if (!team[i].isDead()) n++;
        return n;
    }

    // --- deaths and resurrections ---

    public void checkTeamsDeadStateAfterCharacterDeath(Transform? character)
    {
        // Once the result is out, further deaths must not start another turn.
        if (!combatActive || combatFinished) return;
        trace("character dead during other's turn, checking if any team dead");
        // Only asks for the next turn; the result itself is announced by setNextCharacterInfo when
        // the fighters have settled. The enemies are checked first and the other team only
        // otherwise, so one death asks once.
        if (isAllEnemyTeamDead())
        {
            trace("all enemy team dead, setting next turn");
            setNextTurn();
        }
        else if (isAllPlayerTeamDead())
        {
            trace("all player team dead, setting next turn");
            setNextTurn();
        }
    }

    public void checkCharacterStateAfterResurrect(Transform? character)
    {
        if (!combatActive || !turnCombatActive || character == null) return;
        // The side is worked out from the search: whoever is not among the enemies is looked for
        // in the player's team, and someone in neither is ignored.
        characterInfo? info = findByTransform(enemyTeamCharacterList, character);
        bool isPlayerTeam = info == null;
        if (info == null) info = findByTransform(playerTeamCharacterList, character);
        if (info == null || info.mainGameObject == null) return;
        // The last argument keeps the parent remembered at the start: the fighter already hangs
        // under the combat system, and recording that would leave it there after the fight.
        setSingleCharacterTeamState(true, info, isPlayerTeam, true);
        // The risen fighter may lie away from its place, so both teams are sent back when the
        // current turn ends.
        adjustBothTeamsPositionOnNextTurnActive = true;
    }

    /// <summary>
    /// Compares with the transform stored in the record, so a child transform of a fighter is not
    /// recognised.
    /// </summary>
    static characterInfo? findByTransform(List<characterInfo> team, Transform character)
    {
        for (int i = 0; i < team.Count; i++) if (team[i].mainTransform == character) return team[i];
        return null;
    }
}
