/*
 * Checks the course of a fight once it is open: who acts, whom the acting member targets, how the
 * result is announced and how a fighter walks to its place. s.Fight(friends, enemies) opens a
 * fight with the player acting first, and s.Turns(n) plays n turns and returns the names of those
 * who acted. Deaths are made by setting Life.Dead, after which the menu must notice them on a
 * step, at the next turn or when told. The last test covers the camera turning to the target.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;

namespace Orvane.Framework.Tests.AI;

public class TurnCombatTurnTests
{
    [Fact]
    public void Each_team_acts_in_list_order_skipping_the_dead_then_the_other_team()
    {
        using var s = new TurnCombatScene();
        var (friends, enemies) = s.Fight(3, 2);
        // Index 1 is "Friend 2", as names count from 1. Five fighters are left alive, so the sixth
        // turn comes round to the player again.
        friends[1].Life.Dead = true;

        Assert.Equal(new[] { "Player", "Friend 1", "Friend 3", "Enemy 1", "Enemy 2", "Player" }, s.Turns(6));
    }

    // Extra turns allowed and their amount: how many times in a row the first friend acts.
    [Theory]
    [InlineData(true, 2, 3)]
    [InlineData(true, 0, 1)]
    [InlineData(false, 2, 1)]
    public void A_member_with_extra_turns_acts_again_that_many_times(bool allowed, int extra, int times)
    {
        using var s = new TurnCombatScene();
        var (friends, _) = s.Fight(2, 1);
        friends[0].Actions.canUseExtraTurns = allowed;
        friends[0].Actions.amountOfExtraTurns = extra;

        // One turn for the player, the first friend's run and one for "Friend 2". With 2 extra
        // turns the run is 1 + 2 = 3, so five turns are played; the last name proves that the run
        // ends.
        List<string> turns = s.Turns(2 + times);

        var expected = new List<string> { "Player" };
        for (int i = 0; i < times; i++) expected.Add("Friend 1");
        expected.Add("Friend 2");
        Assert.Equal(expected, turns);
    }

    [Fact]
    public void Handing_the_turn_to_the_enemy_directly_makes_its_first_living_member_act()
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(2, 3);
        enemies[0].Life.Dead = true;

        s.Menu.setEnemyTeamTurnDirectly();
        // The change of turn takes some steps, so the test waits for the enemy to be taken up
        // before it reads who acts.
        s.H.StepUntil(() => !s.Menu.checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel);

        Assert.Equal("Enemy 2", s.Menu.currentCharacterInfo!.mainGameObject!.Name);
        Assert.False(s.Menu.currentTurnForPlayerTeam);
    }

    [Fact]
    public void The_acting_member_of_the_player_team_dying_ends_its_turn_within_one_physics_step()
    {
        using var s = new TurnCombatScene();
        var (friends, _) = s.Fight(2, 1);
        // After the player's turn "Friend 1" is the one acting, so its death below falls in the
        // middle of its own turn.
        s.Turns(1);
        Assert.Equal("Friend 1", s.Menu.currentCharacterInfo!.mainGameObject!.Name);

        friends[0].Life.Dead = true;
        // Nothing asks for the next turn here; stepping alone has to notice the death and pass the
        // turn on.
        s.H.Step(2);

        Assert.Equal("Friend 2", s.Menu.currentCharacterInfo!.mainGameObject!.Name);
    }

    [Fact]
    public void The_result_is_announced_once_and_the_loop_stops_after_it()
    {
        using var s = new TurnCombatScene();
        var (friends, enemies) = s.Fight(1, 2);
        int won = 0, lost = 0;
        s.Menu.eventOnCombatWinned.AddListener(() => won++);
        s.Menu.eventOnCombatLost.AddListener(() => lost++);
        foreach (Fighter e in enemies) e.Life.Dead = true;
        // The player's acting member dies too: before the mend the loop ended the turn again and again.
        s.PlayerLife.Dead = true;
        // "Friend 1" is still alive, so with both enemies dead the fight counts as won although
        // the player has died.
        s.Menu.checkTeamsDeadStateAfterCharacterDeath(enemies[1].Entity.Transform);

        // Half a second gives the loop many passes, so a result announced again would raise the
        // counts above (1, 0).
        s.H.StepSeconds(0.5f);

        Assert.True(s.Menu.combatFinished);
        Assert.True(s.Menu.combatWinned);
        Assert.Equal((1, 0), (won, lost));
    }

    [Fact]
    public void With_lose_on_player_death_the_fight_is_lost_at_the_next_turn_even_with_friends_alive()
    {
        using var s = new TurnCombatScene();
        // Without this rule the two living friends would keep the fight going.
        s.Menu.loseCombatIfPlayerDiesEnabled = true;
        s.Fight(2, 1);
        int lost = 0;
        s.Menu.eventOnCombatLost.AddListener(() => lost++);
        s.Turns(1);
        s.PlayerLife.Dead = true;

        // The loss is found as the turn changes, not at the moment of death.
        s.Menu.setNextTurn();
        s.H.StepSeconds(0.2f);

        Assert.True(s.Menu.combatFinished);
        Assert.False(s.Menu.combatWinned);
        Assert.Equal(1, lost);
    }

    // Rules (priority, in order, random), priorities of the three opponents, who is dead: the target.
    [Theory]
    [InlineData(true, false, false, "1,5,3", "", "Enemy 2")]
    [InlineData(true, true, false, "-1,-1,-1", "", "Enemy 1")]
    [InlineData(true, false, false, "1,5,5", "1", "Enemy 3")]
    [InlineData(false, true, false, "0,0,0", "0", "Enemy 2")]
    [InlineData(false, false, false, "0,0,0", "0", "Enemy 2")]
    [InlineData(false, false, true, "0,0,0", "1", "Enemy 1")]
    public void The_acting_member_takes_its_target_by_its_rules(bool byPriority, bool inOrder, bool atRandom, string priorities, string dead, string expected)
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 3);
        string[] p = priorities.Split(',');
        // The highest priority wins: in "1,5,3" it is index 1, "Enemy 2". In "1,5,5" with index 1
        // dead, the other 5 is taken. With -1 for all, no one is chosen by priority and the order
        // rule takes the first.
        for (int i = 0; i < 3; i++) enemies[i].Actions.characterTargetPriority = int.Parse(p[i]);
        foreach (string d in dead.Split(',', StringSplitOptions.RemoveEmptyEntries)) enemies[int.Parse(d)].Life.Dead = true;
        // The rules are set on the player because it is the one acting right after the fight
        // opens. With none of them set the first living opponent is still taken.
        s.PlayerActions.selectTargetByCharacterPriority = byPriority;
        s.PlayerActions.selectTargetInOrder = inOrder;
        s.PlayerActions.selectRandomTarget = atRandom;

        // The answer is an index into the list passed in. In the random row index 2 is never drawn
        // and index 1 is dead, so only 0 can come out.
        int index = s.Menu.getCurrentCharacterTarget(s.Menu.enemyTeamCharacterList);

        Assert.Equal(expected, s.Menu.enemyTeamCharacterList[index].mainGameObject!.Name);
    }

    [Fact]
    public void The_random_rule_never_takes_the_last_opponent_and_a_lone_dead_one_is_still_taken()
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 3);
        s.PlayerActions.selectTargetInOrder = false;
        s.PlayerActions.selectRandomTarget = true;
        // A fixed seed makes the draws the same in each run, and 300 of them are plenty to show
        // both indexes that can be drawn.
        s.Menu.randomSource = new Random(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++) seen.Add(s.Menu.getCurrentCharacterTarget(s.Menu.enemyTeamCharacterList));
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);

        var lone = new List<Orvane.UI.turnBasedCombatUISystem.characterInfo> { s.Menu.enemyTeamCharacterList[0] };
        enemies[0].Life.Dead = true;
        // With nobody alive to choose, the call must still end and give index 0.
        Assert.Equal(0, s.Menu.getCurrentCharacterTarget(lone));
    }

    [Fact]
    public void A_move_of_ten_metres_to_the_stage_place_takes_about_a_second_and_never_over_1_4_s()
    {
        using var s = new TurnCombatScene();
        Fighter f = s.AI("Walker", Vector3.Zero);
        f.Actions.activateCharacterMovement(new Vector3(0f, 0f, 10f), Vector3.Zero, false);
        float t = 0f;
        // The limit of 3 s ends the loop if the walker never arrives; the range check then fails
        // instead of the test hanging.
        while (f.Actions.isAdjustingCharacterPositionInProcess() && t < 3f)
        {
            s.H.Step();
            t += Orvane.Engine.Testing.SceneHarness.FrameTime;
        }
        // Over ten metres the range means an average speed between about 7 and 10.5 metres a
        // second.
        Assert.InRange(t, 0.95f, 1.4f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f), f.Entity.Transform.Position) < 0.05f);
    }
}

public class TurnCombatLookAtTests
{
    [Fact]
    public void The_acting_player_looks_at_its_target()
    {
        using var s = new TurnCombatScene();
        Entity rig = s.H.Create("Player Camera");
        var camera = rig.AddComponent<Orvane.Cameras.playerCamera>();
        // The camera must be on the hub before the fight opens, because the player's first turn
        // and its target are set during the opening.
        s.PlayerHub.mainPlayerCamera = camera;
        var (_, enemies) = s.Fight(0, 2);

        Assert.Equal(enemies[0].Entity.Transform, camera.temporalObjectToLookAtTarget);
    }
}
