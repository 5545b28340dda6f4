using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.UI;

public partial class turnBasedCombatUISystem
{
    [NotStored] readonly List<Entity?> followersScratch = new();

    /// <summary>
    /// False, with a warning naming what is missing, when either team would be empty: a half-opened
    /// fight would read a living member that does not exist.
    /// </summary>
    bool canOpenFight()
    {
        checkCharacterComponents();
        if (!collectTeams() || !positionSetFits(playerTeamList, playerTeamPositionDataName, true, "the player's team")
            || !positionSetFits(enemyTeamList, enemyTeamPositionDataName, false, "the enemy team of '" + enemyTurnBasedCombatTeamInfo!.Entity.Name + "'"))
        {
            playerTeamList.Clear();
            enemyTeamList.Clear();
            return false;
        }
        return true;
    }

    /// <summary>
    /// A team that names a position set too short for it (a follower more than it was made for) and that no other set fits
    /// still fights, its members where they stand: the warning says so. Always true.
    /// </summary>
    bool positionSetFits(List<Entity?> team, string setName, bool isPlayerTeam, string teamName)
    {
        turnBasedCombatSystem? m = manager();
        if (m == null || string.IsNullOrEmpty(setName)) return true;
        if (m.getTurnBasedCombatTeamPositionsInfoData(team.Count, setName, isPlayerTeam) != null) return true;
        List<turnBasedCombatTeamPositionsInfoData> sets = m.turnBasedCombatTeamPositionsInfoDataList;
        for (int i = 0; i < sets.Count; i++)
        {
            if (sets[i] == null || sets[i].Name != setName) continue;
            Log.Warning($"turn based combat: the position set '{setName}' of {teamName} has {sets[i].turnBasedCombatCharacterPositionsInfoList.Count} places for {team.Count} members; they fight where they stand");
            return true;
        }
        return true;
    }

    /// <summary>Fills both team lists from the team descriptions; false with a warning when one is empty.</summary>
    bool collectTeams()
    {
        playerTeamList.Clear();
        enemyTeamList.Clear();
        playerTeamPositionDataName = string.Empty;
        enemyTeamPositionDataName = string.Empty;
        playerTurnBasedCombatTeamInfo = mainPlayerComponentsManager != null ? mainPlayerComponentsManager.getTurnBasedCombatTeamInfo() : null;
        enemyTurnBasedCombatTeamInfo = null;

        if (playerTurnBasedCombatTeamInfo == null)
        {
            Log.Warning($"turn based combat: the player '{(mainPlayer != null ? mainPlayer.Name : "none")}' has no team description; the fight is not opened");
            return false;
        }
        turnBasedCombatTeamInfo playerInfo = playerTurnBasedCombatTeamInfo;
        playerInfo.removeDeadCharactersFromTeam();
        List<Entity?> members = playerInfo.getCharacterTeamList();
        followersScratch.Clear();
        friendListManager? friends = mainPlayerComponentsManager!.getFriendListManager();
        if (members.Count == 1 && friends != null) friends.getAllFriendList(followersScratch);
        if (members.Count == 1 && followersScratch.Count > 0)
        {
            // Followers taken this way are not checked for death: a fallen one stands with the team, so that a
            // resurrection during the fight brings it in and a won fight gets it up again.
            playerTeamList.Add(mainPlayer);
            for (int i = 0; i < followersScratch.Count; i++)
            {
                Entity? f = followersScratch[i];
                if (f != null && f != mainPlayer) playerTeamList.Add(f);
            }
        }
        else
        {
            for (int i = 0; i < members.Count; i++) if (members[i] != null) playerTeamList.Add(members[i]);
        }
        if (playerInfo.useTeamPositionDataName) playerTeamPositionDataName = playerInfo.teamPositionDataName;
        if (playerTeamList.Count == 0)
        {
            Log.Warning($"turn based combat: the player's team '{playerInfo.Entity.Name}' lists no members; the fight is not opened");
            return false;
        }

        turnBasedCombatTeamInfo? leader = findEnemyLeader();
        if (leader == null)
        {
            Log.Warning(enemyLeaderNotFoundWarning);
            return false;
        }
        enemyTurnBasedCombatTeamInfo = leader;
        leader.removeDeadCharactersFromTeam();
        List<Entity?> enemies = leader.getCharacterTeamList();
        for (int i = 0; i < enemies.Count; i++) if (enemies[i] != null) enemyTeamList.Add(enemies[i]);
        if (enemyTeamList.Count == 0)
        {
            Log.Warning($"turn based combat: the enemy team of '{leader.Entity.Name}' lists no living members; the fight is not opened");
            return false;
        }
        if (leader.useTeamPositionDataName) enemyTeamPositionDataName = leader.teamPositionDataName;

        currentTurnForPlayerTeam = true;
        if (leader.thisTeamAlwaysSelectFirst) currentTurnForPlayerTeam = false;
        else if (selectFirstTurnRandomlyIfNoTurnForEnemy) currentTurnForPlayerTeam = (randomPercent != null ? randomPercent() : randomSource.Next(0, 100)) > 49;
        return true;
    }

    /// <summary>The first leader among the members of the teams of the characters around the player.</summary>
    turnBasedCombatTeamInfo? findEnemyLeader()
    {
        AIAroundManager? around = mainPlayerComponentsManager != null ? mainPlayerComponentsManager.getAIAroundManager() : null;
        if (around == null) return null;
        List<Transform?> characters = around.getCharactersAround();
        for (int i = 0; i < characters.Count; i++)
        {
            Transform? t = characters[i];
            if (t == null) continue;
            turnBasedCombatTeamInfo? info = teamInfoOf(t.Entity);
            if (info == null) continue;
            info.removeDeadCharactersFromTeam();
            List<Entity?> members = info.getCharacterTeamList();
            for (int j = 0; j < members.Count; j++)
            {
                turnBasedCombatTeamInfo? memberInfo = teamInfoOf(members[j]);
                if (memberInfo != null && memberInfo.isTeamLeaderValue()) return memberInfo;
            }
        }
        return null;
    }

    static turnBasedCombatTeamInfo? teamInfoOf(Entity? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        return hub != null ? hub.getTurnBasedCombatTeamInfo() : character.GetComponent<turnBasedCombatTeamInfo>();
    }

    /// <summary>With the menu open: both teams into combat on their position sets; closed: both out.</summary>
    public void setCharacterTeamsInfo()
    {
        if (menuOpened)
        {
            setCharactersTeamState(true, playerTeamCharacterList, playerTeamPositionDataName, true);
            setCharactersTeamState(true, enemyTeamCharacterList, enemyTeamPositionDataName, false);
        }
        else
        {
            setCharactersTeamState(false, playerTeamCharacterList, string.Empty, true);
            setCharactersTeamState(false, enemyTeamCharacterList, string.Empty, false);
        }
    }

    public void setCharactersTeamState(bool state, List<characterInfo> characterList, string teamPositionDataName, bool isPlayerTeam)
    {
        turnBasedCombatSystem? m = manager();
        turnBasedCombatTeamPositionsInfoData? set = state && m != null
            ? m.getTurnBasedCombatTeamPositionsInfoData(characterList.Count, teamPositionDataName, isPlayerTeam)
            : null;
        for (int i = 0; i < characterList.Count; i++)
        {
            characterInfo info = characterList[i];
            if (info.mainGameObject == null) continue;
            setSingleCharacterTeamState(state, info, isPlayerTeam, false);
            if (state && set != null && i < set.turnBasedCombatCharacterPositionsInfoList.Count) placeOnStage(info, set.turnBasedCombatCharacterPositionsInfoList[i]);
            addStatBonuses(info, state);
        }
    }

    void placeOnStage(characterInfo info, turnBasedCombatTeamPositionsInfoData.turnBasedCombatCharacterPositionsInfo place)
    {
        turnBasedCombatActionsSystem? actions = info.mainTurnBasedCombatActionsSystem;
        if (actions != null)
        {
            actions.setCurrentCombatPositionAndRotationValues(place.positionValue, place.rotationValue);
            if (resetCharacterPositionsSmoothlyOnCombatStart) actions.activateCharacterMovement(place.positionValue, place.rotationValue, true);
            else actions.setCharacterPositionAtonce(place.positionValue, place.rotationValue, true);
            return;
        }
        info.mainTransform!.LocalPosition = place.positionValue;
        info.mainTransform.LocalRotation = Quat.Euler(place.rotationValue);
    }

    static void addStatBonuses(characterInfo info, bool state)
    {
        turnBasedCombatActionsSystem? actions = info.mainTurnBasedCombatActionsSystem;
        if (actions == null || !actions.addAmountToCharacterStatsOnCombat) return;
        playerComponentsManager? hub = info.mainGameObject!.GetComponent<playerComponentsManager>();
        Orvane.Progression.playerStatsSystem? stats = hub != null ? hub.getPlayerStatsSystem() : null;
        if (stats == null) return;
        List<turnBasedCombatActionsSystem.simpleStatInfo> bonuses = actions.simpleStatInfoList;
        for (int i = 0; i < bonuses.Count; i++)
            stats.increasePlayerStat(bonuses[i].statName, state ? bonuses[i].statAmountToAdd : -bonuses[i].statAmountToAdd);
    }

    /// <summary>One fighter's free-roam parts suspended (into combat) or given back (out of it).</summary>
    public void setSingleCharacterTeamState(bool state, characterInfo info, bool isPlayerTeam, bool characterHasResurrected)
    {
        Entity character = info.mainGameObject!;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        bool isPlayer = info.isPlayer;
        playerController? controller = hub.getPlayerController();
        if (controller != null) controller.setTurnBasedCombatActionActiveState(state);
        playerCamera? camera = hub.getPlayerCamera();
        if (camera != null) camera.setTurnBasedCombatActionActiveState(state);
        playerWeaponsManager? weapons = hub.getPlayerWeaponsManager();
        if (weapons != null) weapons.turnBasedCombatActionActive = state;
        findObjectivesSystem? perception = info.mainFindObjectivesSystem;
        if (!isPlayer && perception != null) perception.setTurnBasedCombatActionActiveState(state);
        turnBasedCombatActionsSystem? actions = info.mainTurnBasedCombatActionsSystem;
        if (actions != null) actions.setTurnBasedCombatActionActiveState(state);

        AINavMesh? follower = info.mainAINavMesh;
        if (!isPlayer && follower != null)
        {
            if (state)
            {
                follower.pauseAI(true);
                follower.setTurnBasedCombatActionActiveState(true);
            }
            else
            {
                follower.setTurnBasedCombatActionActiveState(false);
                follower.pauseAI(false);
            }
        }

        // The player may not switch to another in-game menu while the fight's menu holds it.
        menuPause? pause = hub.getPauseManager();
        if (isPlayer && pause != null) pause.setChangeBetweenIngameMenuPausedState(state);

        // The target matcher: an AI's works only in combat, where a follower's stops taking the player in; everyone's picks the nearest.
        matchPlayerToTargetSystem? matcher = matcherOf(info);
        if (matcher != null)
        {
            if (!isPlayer)
            {
                matcher.matchSystemEnabled = state;
                if (isPlayerTeam && state)
                {
                    info.matcherAddedPlayerBefore = matcher.addMainPlayerOnListForAI;
                    matcher.addMainPlayerOnListForAI = false;
                }
                else if (isPlayerTeam) matcher.addMainPlayerOnListForAI = info.matcherAddedPlayerBefore;
            }
            matcher.getClosestTargetWithoutConditionsActive = state;
        }

        if (!state && actions != null) actions.checkEventsForAliveOrDeadAfterCombat(!info.isDead());
        // Whatever the fighter was doing (a climb, a ladder, an interaction) ends as the fight takes it.
        if (state && controller != null) controller.stopAllActionsOnActionSystem();

        // An AI starts and ends a fight with a clean slate: what it spotted in free roam must not drive it in turns, nor after them.
        if (!isPlayer && perception != null)
        {
            forgetTargets(info);
            perception.stopCurrentAttackInProcess();
        }

        // Into free combat: an AI looks anew for whom to fight in real time.
        if (!state && freeCombatActive && !isPlayer && perception != null) perception.resetAITargets();

        // An AI keeps its partner while the fight holds it, however far the stage puts them apart.
        if (!isPlayer && perception != null)
        {
            perception.setRemovePartnerPausedState(state);
            perception.setAIOnPlayerTeamState(isPlayerTeam);
        }

        // The fight's views frame the fighters; the fighter's own camera stands still until it is over.
        if (camera != null) camera.pauseOrPlayCamera(!state);

        turnBasedCombatSystem? m = manager();
        if (state && m != null)
        {
            if (!characterHasResurrected) info.previousCharacterParent = character.Transform.Parent;
            character.Transform.SetParent(m.Transform, true);
        }
        else if (!state && character.Transform.Parent != info.previousCharacterParent) character.Transform.SetParent(info.previousCharacterParent, true);

        // Entering: aim and scanner modes, powers and player modes off.
        playerStatesManager? states = hub.getPlayerStatesManager();
        if (state && states != null) states.checkPlayerStates(false, true, false, true, false, false, true, true);

        // Heads stop tracking, smoothly, while the fight holds everyone in place.
        Orvane.Body.headTrack? head = hub.getHeadTrack();
        if (head != null) head.setHeadTrackSmoothPauseState(state);
        if (controller != null) controller.headTrackCanBeUsed = !state;

        // No walking or looking around between commands; whatever was held when the fight began is let go.
        if (controller != null)
        {
            controller.setMoveInputPausedState(state);
            controller.resetPlayerControllerInput();
            controller.resetOtherInputFields();
            controller.resetAnimatorState();
        }
        if (camera != null) camera.changeCameraRotationState(!state);
        Orvane.Movement.playerActionSystem? actionSystem = hub.getPlayerActionSystem();
        if (actionSystem != null) actionSystem.setIgnoreInputChangeActiveState(state);

        setHealthStateForCombat(hub.getHealth(), info, state);

        // A player back from death in the fight: whatever its death switched on goes off again, its states remembered anew.
        if (state && isPlayer && characterHasResurrected)
        {
            resetInputListToPauseDuringAction();
            checkInputListToPauseDuringAction(customInputToPauseOnActionInfoList, true);
        }
    }

    /// <summary>During a fight blows only take health: no shield, no health-value events, no weak spots, no ragdoll; leaving gives each back.</summary>
    static void setHealthStateForCombat(health? h, characterInfo info, bool state)
    {
        if (h == null) return;
        health life = h;
        if (state)
        {
            info.shieldChangesIgnoredBefore = life.ignoreSetShieldStateActive;
            life.setShieldStateAndCheckEventsForShieldState(false);
            life.setIgnoreSetShieldStateActive(true);
            life.setUseEventOnHealthValueListState(false);
            life.setUseWeakSpotsActiveState(false);
            life.setActivateRagdollOnDamageReceivedState(false);
        }
        else
        {
            life.setIgnoreSetShieldStateActive(false);
            life.setOriginalUseShieldState();
            life.setIgnoreSetShieldStateActive(info.shieldChangesIgnoredBefore);
            life.checkEventsForShieldState();
            life.setOriginalUseEventOnHealthValueListState();
            life.setOriginalUseWeakSpotsActiveState();
            life.setOriginalActivateRagdollOnDamageReceivedState();
        }
    }

    public bool resetCharacterPositionsSmoothlyOnCombatStart = true;

    /// <summary>Passes the free-combat flag to every fighter's actions system, enemy team first.</summary>
    public void setFreeCombatActiveStateOnAllCharacters(bool state)
    {
        freeCombatActive = state;
        setFreeCombat(enemyTeamCharacterList, state);
        setFreeCombat(playerTeamCharacterList, state);
    }

    static void setFreeCombat(List<characterInfo> team, bool state)
    {
        for (int i = 0; i < team.Count; i++)
            if (team[i].mainTurnBasedCombatActionsSystem != null) team[i].mainTurnBasedCombatActionsSystem!.setFreeCombatActiveState(state);
    }
}
