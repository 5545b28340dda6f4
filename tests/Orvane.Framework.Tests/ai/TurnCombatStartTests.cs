/*
 * Checks when an AI that spots the player's side leads to an open fight. EnemyTeam brings a team
 * near and arms the start check, stepping the harness lets its wait pass, and
 * turnBasedCombatActive and Menu.combatActive show whether the fight opened. Around them stand the
 * conditions that hold a fight back: distance, a recent run-away, the AI's target, the main switch
 * and the last AI leaving. The second class calls the step of the armed check directly and
 * measures what it allocates.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;

namespace Orvane.Framework.Tests.AI;

public class TurnCombatStartTests
{
    // Distance of the spotting AI, seconds stepped after arming, whether the fight opened.
    [Theory]
    [InlineData(9.9f, 2.1f, true)]
    [InlineData(9.9f, 1.9f, false)]
    [InlineData(10f, 5f, false)]
    public void A_spotting_AI_nearer_than_the_start_distance_opens_the_fight_once_the_wait_passed(float distance, float seconds, bool opened)
    {
        using var s = new TurnCombatScene();
        s.EnemyTeam(new Vector3(0f, 0f, distance));
        // Arming happens as the team arrives, before time is stepped and whatever the distance, so
        // it holds in the row for 10 too.
        Assert.True(s.System.checkingMinWaitTimeToActiveCombatOnSpotted);

        // The rows bracket both limits. At 9.9 the fight is open after 2.1 s but not after 1.9 s;
        // at exactly 10 it stays closed even after 5 s, so the distance limit is strict.
        s.H.StepSeconds(seconds);

        Assert.Equal(opened, s.System.turnBasedCombatActive);
        Assert.Equal(opened, s.Menu.combatActive);
        // The check disarms itself when the fight opens and otherwise stays armed to try again.
        Assert.Equal(!opened, s.System.checkingMinWaitTimeToActiveCombatOnSpotted);
    }

    [Fact]
    public void Within_the_run_away_wait_no_fight_opens_and_after_it_one_does()
    {
        using var s = new TurnCombatScene();
        s.H.StepSeconds(1f);
        s.System.updateLastTimeCombatRunActive(Time.TimeSinceStart);
        s.EnemyTeam(new Vector3(0f, 0f, 3f));

        // 2.9 s is past the start wait, which is over by 2.1 s, so only the run-away wait can
        // still hold the fight back. At 3.1 s both are over.
        s.H.StepSeconds(2.9f);
        Assert.False(s.System.turnBasedCombatActive);

        s.H.StepSeconds(0.2f);
        Assert.True(s.System.turnBasedCombatActive);
    }

    // An enemy looking around anew as it leaves the fight spots the player (the world's view triggers still hold it there)
    // and arms the check while the fight closes. A later spotting must still be able to start the next fight: left armed
    // without its routine, the check would refuse every arming after.
    [Theory]
    [InlineData("win")]
    [InlineData("run")]
    public void A_check_armed_while_a_fight_closes_does_not_keep_the_next_fight_from_starting(string end)
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 1);
        // With this event the enemy is added to the around list again in the middle of the
        // closing, the moment at which the check gets armed.
        enemies[0].Actions.useEventOnCombatDeactivate = true;
        enemies[0].Actions.eventOnCombatDeactivate.AddListener(() => s.Around.addCharacterAround(enemies[0].Entity.Transform));
        if (end == "run") s.Menu.runFromCurrentCombat();
        else
        {
            // The win goes through the menu's own course: the only enemy dies, the next turn
            // notices it, and the exit is called once combatFinished is set, which takes some
            // steps.
            enemies[0].Life.Dead = true;
            s.Menu.setNextTurn();
            s.H.StepUntil(() => s.Menu.combatFinished);
            s.Menu.exitFromCombatAfterWinningOrLoosing();
        }
        Assert.False(s.Menu.combatActive);
        // It forgets the player again as it leaves; nothing opens.
        enemies[0].Spot(null);
        // 3.5 s is longer than both the start wait and the run-away wait, so neither can delay the
        // second fight below.
        s.H.StepSeconds(3.5f);
        Assert.False(s.Menu.combatActive);

        // A new team comes near and spots the player.
        s.EnemyTeam(new Vector3(0f, 0f, 4f));
        s.H.StepSeconds(2.1f);

        Assert.True(s.Menu.combatActive);
    }

    // Whom the AI targets: a follower opens the fight whatever that AI's own target; someone else does not.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_AI_targeting_a_follower_opens_the_fight(bool targetsFollower, bool opened)
    {
        using var s = new TurnCombatScene();
        Fighter follower = s.AI("Companion", new Vector3(2f, 0f, 0f));
        s.AddFollower(follower);
        Fighter stranger = s.AI("Stranger", new Vector3(-50f, 0f, 0f));
        List<Fighter> enemies = s.EnemyTeam(new Vector3(0f, 0f, 6f));
        // The target is changed after the team has arrived, so the check is already armed. The
        // team stands 6 from the player, within the start distance, so in the second row only the
        // target keeps the fight closed.
        enemies[0].Spot(targetsFollower ? follower.Entity : stranger.Entity);

        s.H.StepSeconds(2.2f);

        Assert.Equal(opened, s.System.turnBasedCombatActive);
    }

    [Fact]
    public void With_the_switch_off_the_check_never_arms_and_no_fight_opens()
    {
        using var s = new TurnCombatScene();
        // Must be off before the team arrives, since arrival is what arms the check.
        s.System.turnBasedCombatEnabled = false;
        s.EnemyTeam(new Vector3(0f, 0f, 2f));

        s.H.StepSeconds(3f);

        Assert.False(s.System.checkingMinWaitTimeToActiveCombatOnSpotted);
        Assert.False(s.System.turnBasedCombatActive);
        // A direct request is refused as well while the switch is off.
        s.System.setTurnBasedCombatActiveState(true);
        Assert.False(s.System.turnBasedCombatActive);
    }

    [Fact]
    public void The_last_AI_leaving_disarms_the_check()
    {
        using var s = new TurnCombatScene();
        // At 30 the team is too far to open a fight, so the check stays armed until its one AI is
        // removed.
        List<Fighter> enemies = s.EnemyTeam(new Vector3(0f, 0f, 30f));
        s.Around.removeCharacterAround(enemies[0].Entity.Transform);

        Assert.False(s.System.checkingMinWaitTimeToActiveCombatOnSpotted);
    }

    [Fact]
    public void Without_a_main_player_an_active_fight_warns_and_leaves_the_camera()
    {
        using var s = new TurnCombatScene(withMenu: false);
        s.System.mainPlayer = null;

        s.System.setTurnBasedCombatActiveState(true);

        Assert.Contains(s.H.Warnings, w => w.Contains(turnBasedCombatSystem.mainPlayerNotFoundText));
        // The fight counts as active despite the warning; only the camera part is left out.
        Assert.True(s.System.turnBasedCombatActive);
        Assert.Null(s.System.currentTurnBasedCombatCameraInfo);
    }

    [Fact]
    public void Around_manager_distances_count_only_AI_that_spotted_and_by_the_flag_only_those_targeting_the_player()
    {
        using var s = new TurnCombatScene();
        Fighter other = s.AI("Other", Vector3.Zero);
        Fighter near = s.AI("Near", new Vector3(0f, 0f, 4f), other.Entity);
        Fighter far = s.AI("Far", new Vector3(0f, 0f, 8f), s.Player);
        Fighter idle = s.AI("Idle", new Vector3(0f, 0f, 1f));
        foreach (Fighter f in new[] { near, far, idle }) s.Around.addCharacterAround(f.Entity.Transform);

        // "Far" targets the player from 8 away, "Near" targets someone else from 4, and "Idle" has
        // no target at 1. With false only "Far" counts, giving 8; with true "Near" counts too,
        // giving 4. "Idle" never counts, though it is the closest.
        Assert.Equal(8f, s.Around.getMinDistanceToPlayer(s.Player.Transform, false), 3);
        Assert.Equal(4f, s.Around.getMinDistanceToPlayer(s.Player.Transform, true), 3);
        Assert.True(s.Around.checkIfPlayerDetectedByAIAround(s.Player));
        Assert.False(s.Around.checkIfPlayerDetectedByAIAround(idle.Entity));
        // Without a player the distance is -1, a value no real distance can have.
        Assert.Equal(-1f, s.Around.getMinDistanceToPlayer(null, true));
    }
}

public class TurnCombatStartSteadyStateTests
{
    [Fact]
    public void The_armed_start_check_with_ten_AI_around_allocates_nothing_per_step()
    {
        using var s = new TurnCombatScene();
        for (int i = 0; i < 2; i++) s.AddFollower(s.AI("Follower " + i, new Vector3(i, 0f, -2f)));
        // At 40 and more from the player the AI are beyond the start distance, so the check stays
        // armed and each call goes through its work without opening a fight.
        for (int i = 0; i < 10; i++) s.Around.addCharacterAround(s.AI("AI " + i, new Vector3(i, 0f, 40f), s.Player).Entity.Transform);
        s.H.StepSeconds(3f);
        Assert.True(s.System.checkingMinWaitTimeToActiveCombatOnSpotted);

        // These steps come before the measuring, so that what is allocated only on first use is
        // not counted.
        s.H.Step(60);
        long bytes = Orvane.Engine.Testing.Allocations.During(() =>
        {
            for (int i = 0; i < 1000; i++) s.System.checkStartCombatStep();
        });

        Assert.Equal(0, bytes);
        Assert.False(s.System.turnBasedCombatActive);
    }
}
