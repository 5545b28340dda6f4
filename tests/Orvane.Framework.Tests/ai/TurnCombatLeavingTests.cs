/*
 * Checks what a turn-based fight gives back when it is left, and what it holds until then. Running
 * away ends it in one call, runFromCurrentCombat. A win or a loss takes a fixed order: mark one
 * side dead, call setNextTurn so the result is noticed, step until combatFinished, then call
 * exitFromCombatAfterWinningOrLoosing. A third way out is the switch to free combat, which sets
 * the turns aside until a second toggle either resumes them or ends the fight.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;

namespace Orvane.Framework.Tests.AI;

/// <summary>
/// Covers fights that are left for good: states, events and positions afterwards, and when a new
/// fight may open.
/// </summary>
public class TurnCombatLeavingTests
{
    /// <summary>
    /// Goes through the flags a fight raises on the menu, the system, the player and the given
    /// fighters, and wants them all down. The player is checked apart because it is not a Fighter
    /// in the list. A null parent shows that a character has not been left attached to another
    /// transform.
    /// </summary>
    static void AssertFreeRoam(TurnCombatScene s, IEnumerable<Fighter> fighters)
    {
        Assert.False(s.Menu.combatActive);
        Assert.False(s.System.turnBasedCombatActive);
        Assert.False(s.PlayerController.turnBasedCombatActionActive);
        Assert.False(s.PlayerActions.turnBasedCombatActionActive);
        Assert.Null(s.Player.Transform.Parent);
        foreach (Fighter f in fighters)
        {
            Assert.False(f.Controller.turnBasedCombatActionActive);
            Assert.False(f.Perception.turnBasedCombatActionActive);
            Assert.False(f.Nav.turnBasedCombatActionActive);
            Assert.False(f.Nav.navMeshPaused);
            Assert.False(f.Actions.turnBasedCombatActionActive);
            Assert.Null(f.Entity.Transform.Parent);
        }
    }

    // The player, a follower (its matcher takes the player in outside fights) and an enemy: in combat and after running away.
    [Fact]
    public void Target_matchers_pick_the_nearest_in_combat_and_an_AI_s_works_only_there_a_follower_s_leaving_the_player_out()
    {
        // The teams are put together by hand instead of with Fight, so the matchers are on their
        // hubs before the fight starts. The follower begins with the player taken in and the
        // enemy's matcher begins switched off, so the fight has to change both.
        using var s = new TurnCombatScene();
        var playerMatcher = s.Player.AddComponent<Orvane.Melee.matchPlayerToTargetSystem>();
        s.PlayerHub.mainMatchPlayerToTargetSystem = playerMatcher;
        Fighter friend = s.AI("Friend 1", new Vector3(2f, 0f, 0f));
        s.PlayerTeam.addCharacterToTeamList(friend.Entity);
        var friendMatcher = friend.Entity.AddComponent<Orvane.Melee.matchPlayerToTargetSystem>();
        friendMatcher.addMainPlayerOnListForAI = true;
        friend.Hub.mainMatchPlayerToTargetSystem = friendMatcher;
        List<Fighter> enemies = s.EnemyTeam(new Vector3(0f, 0f, 5f));
        var enemyMatcher = enemies[0].Entity.AddComponent<Orvane.Melee.matchPlayerToTargetSystem>();
        enemyMatcher.matchSystemEnabled = false;
        enemies[0].Hub.mainMatchPlayerToTargetSystem = enemyMatcher;
        // The fight gets a limited time to start by itself and is opened directly if it has not.
        if (!s.H.StepUntil(() => s.Menu.combatActive, 200)) s.System.activateTurnBasedCombat();

        // (matcher, enabled, takes the player in, nearest)
        (Orvane.Melee.matchPlayerToTargetSystem m, bool on, bool player, bool nearest)[] inCombat =
            [(playerMatcher, true, false, true), (friendMatcher, true, false, true), (enemyMatcher, true, false, true)];
        // In the fight the three matchers end up alike: enabled, without the player in their list,
        // picking the nearest target.
        foreach (var (m, on, player, nearest) in inCombat)
            Assert.Equal((on, player, nearest), (m.matchSystemEnabled, m.addMainPlayerOnListForAI, m.getClosestTargetWithoutConditionsActive));

        // Leaving undoes this differently for each: the player's matcher stays enabled, the AI
        // ones go off, and the follower takes the player in again.
        s.Menu.runFromCurrentCombat();
        (Orvane.Melee.matchPlayerToTargetSystem m, bool on, bool player, bool nearest)[] after =
            [(playerMatcher, true, false, false), (friendMatcher, false, true, false), (enemyMatcher, false, false, false)];
        foreach (var (m, on, player, nearest) in after)
            Assert.Equal((on, player, nearest), (m.matchSystemEnabled, m.addMainPlayerOnListForAI, m.getClosestTargetWithoutConditionsActive));
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("run")]
    public void However_the_fight_ends_every_fighter_is_back_in_free_roam(string end)
    {
        using var s = new TurnCombatScene();
        var (friends, enemies) = s.Fight(1, 2);
        var all = friends.Concat(enemies).ToList();
        // Checked first, because AssertFreeRoam would also pass if the fight had never begun.
        AssertInCombat(s, all);
        var (won, lost, ran) = (0, 0, 0);
        s.Menu.eventOnCombatWinned.AddListener(() => won++);
        s.Menu.eventOnCombatLost.AddListener(() => lost++);
        s.Menu.eventOnRunFromCombat.AddListener(() => ran++);

        if (end == "run") s.Menu.runFromCurrentCombat();
        else
        {
            // The player is not among the friends, so a loss has to mark it dead as well; with the
            // player alive the team would not be beaten.
            foreach (Fighter f in end == "win" ? enemies : friends) f.Life.Dead = true;
            if (end == "lose") s.PlayerLife.Dead = true;
            s.Menu.setNextTurn();
            // Leaving is ignored until the result is in, so the exit call has to wait for this
            // flag.
            s.H.StepUntil(() => s.Menu.combatFinished);
            s.Menu.exitFromCombatAfterWinningOrLoosing();
        }

        AssertFreeRoam(s, all);
        // Exactly one event fires, once, and it is the one for this ending; a win gives (1, 0, 0).
        Assert.Equal((end == "win" ? 1 : 0, end == "lose" ? 1 : 0, end == "run" ? 1 : 0), (won, lost, ran));
        // No enemy may stay listed as being around: a listed enemy that has spotted the player can
        // open a new fight, as the run-away test below shows.
        Assert.Empty(s.Around.getCharactersAround());
    }

    /// <summary>
    /// The counterpart of AssertFreeRoam. It looks only at flags the fight must raise on the given
    /// fighters, so a failure here means the fight did not take hold of them.
    /// </summary>
    static void AssertInCombat(TurnCombatScene s, IEnumerable<Fighter> fighters)
    {
        Assert.True(s.Menu.combatActive);
        foreach (Fighter f in fighters) Assert.True(f.Controller.turnBasedCombatActionActive && f.Nav.navMeshPaused && f.Actions.turnBasedCombatActionActive);
    }

    [Fact]
    public void A_lost_fight_without_respawn_points_gathers_the_team_around_the_player_not_the_scene_origin()
    {
        using var s = new TurnCombatScene();
        // Far from the origin on purpose: a team gathered at the origin would be 40 away, while
        // the check allows 3.01, which is a distance of 3 and a little for rounding.
        s.Player.Transform.Position = new Vector3(40f, 0f, 0f);
        // The player's camera rig stands apart from the body: it goes to the respawn place with it.
        Entity rig = s.H.Create("Player Camera Rig");
        s.PlayerController.playerCameraGameObject = rig;
        var (friends, _) = s.Fight(2, 1);
        foreach (Fighter f in friends) f.Life.Dead = true;
        s.PlayerLife.Dead = true;
        s.Menu.setNextTurn();
        s.H.StepUntil(() => s.Menu.combatFinished);

        s.Menu.exitFromCombatAfterWinningOrLoosing();

        foreach (Entity e in friends.Select(f => f.Entity).Append(s.Player))
            Assert.InRange(Vector3.Distance(new Vector3(40f, 0f, 0f), e.Transform.Position), 0f, 3.01f);
        // The rig was created apart from the player and nothing in the test moves it, so equal
        // positions prove that leaving the fight brought it along.
        Assert.Equal(s.Player.Transform.Position, rig.Transform.Position);
    }

    [Fact]
    public void Leaving_before_a_result_and_running_away_outside_a_fight_do_nothing()
    {
        using var s = new TurnCombatScene();
        s.Menu.runFromCurrentCombat();
        // No time of running away is recorded when there was no fight to run from, so the field
        // keeps its -1.
        Assert.Equal(-1f, s.System.lastTimeCombatRunActive);

        s.Fight(1, 1);
        // Both sides are alive and no result is set, so the call must leave the fight running.
        s.Menu.exitFromCombatAfterWinningOrLoosing();
        Assert.True(s.Menu.combatActive);
    }

    [Fact]
    public void Running_away_blocks_a_new_fight_for_the_run_away_wait_and_then_one_opens_again()
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        s.Menu.runFromCurrentCombat();
        Assert.False(s.Menu.combatActive);
        // Running away wipes what the enemy spotted; it has to see the player again.
        Assert.False(enemies[0].Perception.onSpotted);
        // Both steps are done by hand here: the enemy sees the player, and it is listed as being
        // around. What then holds the new fight back is the wait alone.
        enemies[0].Spot(s.Player);
        s.Around.addCharacterAround(enemies[0].Entity.Transform);

        // After 2.9 seconds the fight is still blocked, and at 2.9 + 0.3 = 3.2 it has opened, so
        // the wait ends between the two.
        s.H.StepSeconds(2.9f);
        Assert.False(s.Menu.combatActive);
        s.H.StepSeconds(0.3f);
        Assert.True(s.Menu.combatActive);
    }
}

/// <summary>
/// Covers the switch between turns and free combat, and what the fight holds and hands back: listed
/// inputs, head tracking and the enemies' places.
/// </summary>
public class TurnCombatFreeCombatTests
{
    // Distance of the nearest enemy when returning: whether the turns resume.
    [Theory]
    [InlineData(29f, true)]
    [InlineData(31f, false)]
    public void Returning_from_free_combat_resumes_turns_near_the_enemy_and_ends_the_fight_when_far(float distance, bool resumed)
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        s.H.StepSeconds(0.5f);

        // Free combat closes the menu and frees the player's controller, but the fight is not
        // over: the enemy's actions are told that free combat is on.
        s.System.inputToggleCombatMode();
        Assert.True(s.System.freeCombatActive);
        Assert.False(s.Menu.combatActive);
        Assert.False(s.PlayerController.turnBasedCombatActionActive);
        Assert.True(enemies[0].Actions.freeCombatActive);

        // The enemy is moved during free combat, so the distance is judged at the moment of
        // toggling back. At 29 the turns resume and the enemy stays listed as around; at 31 the
        // fight ends and the list is emptied. The limit lies between the two.
        enemies[0].Entity.Transform.Position = new Vector3(0f, 0f, distance);
        // This toggle goes through the player's actions, the one above through the system; both
        // have to reach the same switch.
        s.PlayerActions.inputToggleCombatMode();

        Assert.False(s.System.freeCombatActive);
        Assert.Equal(resumed, s.Menu.combatActive);
        Assert.Equal(resumed, s.PlayerController.turnBasedCombatActionActive);
        Assert.Equal(resumed ? 1 : 0, s.Around.getCharactersAround().Count);
    }

    // What holds the player: at a device, the game paused, an action playing.
    [Theory]
    [InlineData("device")]
    [InlineData("paused")]
    [InlineData("action")]
    public void The_toggle_back_to_turns_is_refused_while_the_player_is_busy_or_the_game_paused(string holding)
    {
        using var s = new TurnCombatScene();
        s.Fight(0, 1);
        s.H.StepSeconds(0.5f);
        s.System.inputToggleCombatMode();
        Assert.True(s.System.freeCombatActive);

        // Only one hold is set in each case, so each must be enough to refuse the toggle by
        // itself.
        if (holding == "device") s.PlayerController.usingDevice = true;
        if (holding == "paused") s.PlayerController.gamePaused = true;
        if (holding == "action") s.PlayerController.actionActive = true;
        s.PlayerActions.inputToggleCombatMode();

        // A refused toggle changes nothing: free combat goes on and the menu stays closed.
        Assert.True(s.System.freeCombatActive);
        Assert.False(s.Menu.combatActive);
    }

    [Fact]
    public void The_listed_inputs_are_off_while_the_menu_is_open_and_only_those_that_were_on_come_back()
    {
        using var s = new TurnCombatScene();
        var input = s.Player.AddComponent<Orvane.Inputs.playerInputManager>();
        s.PlayerHub.mainPlayerInputManager = input;
        // Three starting points: "Jump" on, "Map" off, and the menu's own input off. Only the
        // first two go on the list to be paused; the third must be switched on by the fight so the
        // menu can be used.
        foreach ((string name, bool on) in new[] { ("Jump", true), ("Map", false), (s.Menu.mainTurnBasedCombatInputName, false) })
            input.multiAxesList.Add(new Orvane.Inputs.playerInputManager.multiAxes { axesName = name, currentlyActive = on });
        foreach (string name in new[] { "Jump", "Map" })
            s.Menu.customInputToPauseOnActionInfoList.Add(new Orvane.Movement.playerActionSystem.inputToPauseOnActionIfo { inputName = name });
        s.H.Step();

        s.Fight(0, 1);
        Assert.False(input.getPlayerInputMultiAxesState("Jump"));
        Assert.False(input.getPlayerInputMultiAxesState("Map"));
        Assert.True(input.getPlayerInputMultiAxesState(s.Menu.mainTurnBasedCombatInputName));
        // While this is set, other code asking for an input to be enabled is meant to be ignored,
        // so the paused inputs stay off.
        Assert.True(input.ignoreEnablePlayerInputMultiAxesActive);

        // Each input returns to its own earlier state: "Jump" comes on, "Map" stays off because it
        // was off before, and the menu's input goes off again.
        s.Menu.runFromCurrentCombat();
        Assert.True(input.getPlayerInputMultiAxesState("Jump"));
        Assert.False(input.getPlayerInputMultiAxesState("Map"));
        Assert.False(input.getPlayerInputMultiAxesState(s.Menu.mainTurnBasedCombatInputName));
        Assert.False(input.ignoreEnablePlayerInputMultiAxesActive);
        // The remembered states are cleared, so nothing from this fight is carried into the next
        // one.
        Assert.All(s.Menu.customInputToPauseOnActionInfoList, e => Assert.False(e.previousActiveState));
    }

    [Fact]
    public void Heads_stop_tracking_smoothly_in_the_fight_and_track_again_after_it()
    {
        using var s = new TurnCombatScene();
        var head = s.Player.AddComponent<Orvane.Body.headTrack>();
        head.Enabled = false;
        s.PlayerHub.mainHeadTrack = head;
        s.Fight(0, 1);
        // Both flags must be up in the fight, and the check after it wants both down, hence the
        // "and" here and the "or" inside the negation there.
        Assert.True(head.externalHeadTrackPauseActive && head.useSmoothHeadTrackDisable);
        Assert.False(s.PlayerController.headTrackCanBeUsed);
        s.Menu.runFromCurrentCombat();
        Assert.False(head.externalHeadTrackPauseActive || head.useSmoothHeadTrackDisable);
        Assert.True(s.PlayerController.headTrackCanBeUsed);
    }

    // The player dies in the fight and something (its death) switches a listed input on: back on its feet it goes off again.
    [Fact]
    public void A_player_resurrected_in_the_fight_has_the_listed_inputs_switched_off_again()
    {
        using var s = new TurnCombatScene();
        var input = s.Player.AddComponent<Orvane.Inputs.playerInputManager>();
        s.PlayerHub.mainPlayerInputManager = input;
        input.multiAxesList.Add(new Orvane.Inputs.playerInputManager.multiAxes { axesName = "Jump", currentlyActive = true });
        s.Menu.customInputToPauseOnActionInfoList.Add(new Orvane.Movement.playerActionSystem.inputToPauseOnActionIfo { inputName = "Jump" });
        s.H.Step();
        s.Fight(0, 1);
        Assert.False(input.getPlayerInputMultiAxesState("Jump"));

        // The hold on enabling inputs has to be lifted first, so that the next line can switch
        // "Jump" on in the middle of the fight.
        input.setIgnoreEnablePlayerInputMultiAxesActiveState(false);
        input.setPlayerInputMultiAxesState(true, "Jump");
        s.Menu.checkCharacterStateAfterResurrect(s.Player.Transform);

        Assert.False(input.getPlayerInputMultiAxesState("Jump"));
        // "Jump" was on before the fight, so the remembered state must still be true after the
        // second switching off; leaving relies on it to turn the input on again.
        Assert.True(s.Menu.customInputToPauseOnActionInfoList[0].previousActiveState);
        s.Menu.runFromCurrentCombat();
        Assert.True(input.getPlayerInputMultiAxesState("Jump"));
    }

    // Whether the lost fight sends the enemies back: where the living enemy ends up.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_lost_fight_the_enemies_go_back_to_their_places_only_when_asked(bool sendBack)
    {
        using var s = new TurnCombatScene();
        s.Menu.respawnEnemyTeamOnOriginalPositionOnCombatLost = sendBack;
        var (friends, enemies) = s.Fight(1, 1);
        // The place is taken from the menu's own record once the fight has begun. The enemy is
        // then moved elsewhere, so staying put and being sent back give different positions.
        Vector3 home = s.Menu.enemyTeamCharacterList[0].originalPosition;
        Vector3 stage = new(9f, 0f, 9f);
        enemies[0].Entity.Transform.Position = stage;
        foreach (Fighter f in friends) f.Life.Dead = true;
        s.PlayerLife.Dead = true;
        s.Menu.setNextTurn();
        s.H.StepUntil(() => s.Menu.combatFinished);

        s.Menu.exitFromCombatAfterWinningOrLoosing();

        Assert.Equal(sendBack ? home : stage, enemies[0].Entity.Transform.Position);
        // The mark for a return is down in both cases, whether or not the enemy was sent back.
        Assert.False(s.Menu.enemyTeamCharacterList[0].returnToOriginalPlace);
    }
}
