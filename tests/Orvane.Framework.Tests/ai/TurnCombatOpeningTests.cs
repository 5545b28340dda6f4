/*
 * Activating turn-based combat is tested here for its effect on team lists, fighter flags, the
 * first turn and starting places, and for the cases in which no fight opens. Each test builds its
 * own TurnCombatScene, adds fighters through it, sets the options under test and only then calls
 * activateTurnBasedCombat, so the call meets a finished setup. Results are read from the menu, the
 * combat system and the fighters themselves, with AssertInCombat as the shared check for the
 * fighters. Disposing the scene at the end of a test disposes its harness.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;

namespace Orvane.Framework.Tests.AI;

public class TurnCombatOpeningTests
{
    /// <summary>
    /// Checks the controller, perception and navigation flags together, since a fighter with only
    /// some of them switched would be half in free roam. The player is not a Fighter and has no
    /// navigation part in the scene, so tests check its controller separately.
    /// </summary>
    static void AssertInCombat(bool state, params Fighter[] fighters)
    {
        foreach (Fighter f in fighters)
        {
            Assert.Equal(state, f.Controller.turnBasedCombatActionActive);
            Assert.Equal(state, f.Perception.turnBasedCombatActionActive);
            Assert.Equal(state, f.Nav.turnBasedCombatActionActive);
            Assert.Equal(state, f.Nav.navMeshPaused);
        }
    }

    [Fact]
    public void Opening_takes_every_fighter_out_of_free_roam_and_closing_gives_it_back()
    {
        using var s = new TurnCombatScene();
        // The first position becomes the team leader, and both enemies have already spotted the
        // player.
        List<Fighter> enemies = s.EnemyTeam(new Vector3(0f, 0f, 4f), new Vector3(2f, 0f, 4f));

        s.System.activateTurnBasedCombat();
        Assert.True(s.Menu.combatActive);
        Assert.Equal(new Entity?[] { s.Player }, s.Menu.playerTeamList);
        Assert.Equal(new Entity?[] { enemies[0].Entity, enemies[1].Entity }, s.Menu.enemyTeamList);
        Assert.True(s.PlayerController.turnBasedCombatActionActive);
        AssertInCombat(true, enemies.ToArray());
        Assert.Equal(2, s.System.minTeamAmountToCheck);

        s.System.deactivateTurnBasedCombat();
        Assert.False(s.Menu.combatActive);
        Assert.False(s.System.turnBasedCombatActive);
        Assert.False(s.PlayerController.turnBasedCombatActionActive);
        AssertInCombat(false, enemies.ToArray());
    }

    [Fact]
    public void A_one_member_player_team_with_followers_is_the_player_then_every_follower_in_order_the_fallen_too()
    {
        using var s = new TurnCombatScene();
        Fighter first = s.AI("First", new Vector3(1f, 0f, 0f));
        Fighter dead = s.AI("Dead", new Vector3(2f, 0f, 0f));
        Fighter second = s.AI("Second", new Vector3(3f, 0f, 0f));
        // The fallen follower stands between two living ones, so the expected list shows both that
        // it is kept and that the order holds.
        dead.Life.Dead = true;
        // Followers go into the friends list only. The team description still holds just the
        // player, which is the one-member case under test.
        foreach (Fighter f in new[] { first, dead, second }) s.AddFollower(f);
        s.EnemyTeam(new Vector3(0f, 0f, 4f));

        s.System.activateTurnBasedCombat();

        Assert.Equal(new Entity?[] { s.Player, first.Entity, dead.Entity, second.Entity }, s.Menu.playerTeamList);
        AssertInCombat(true, first, dead, second);
    }

    // The leader's option, the roll: whether the enemy acts first.
    [Theory]
    [InlineData(true, false, 99, true)]
    [InlineData(false, true, 49, true)]
    [InlineData(false, true, 0, true)]
    [InlineData(false, true, 50, false)]
    [InlineData(false, false, 0, false)]
    public void The_first_turn_goes_to_an_enemy_team_that_always_selects_first_or_by_a_roll_of_0_to_49(bool alwaysFirst, bool random, int roll, bool enemyFirst)
    {
        using var s = new TurnCombatScene();
        List<Fighter> enemies = s.EnemyTeam(new Vector3(0f, 0f, 4f));
        // The leader's option needs no roll: the first row has the random choice off and a roll of
        // 99, and the enemy still begins.
        enemies[0].Team.thisTeamAlwaysSelectFirst = alwaysFirst;
        s.Menu.selectFirstTurnRandomlyIfNoTurnForEnemy = random;
        // Fixes the roll so that the border can be tested: 49 gives the enemy the turn, 50 leaves
        // it with the player. In the last row a roll of 0 changes nothing, because both options
        // are off.
        s.Menu.randomPercent = () => roll;

        s.System.activateTurnBasedCombat();

        Assert.Equal(!enemyFirst, s.Menu.currentTurnForPlayerTeam);
    }

    // Without a fixed roll the menu draws it from its own source.
    [Theory]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void Without_a_fixed_roll_the_first_turn_is_drawn_from_the_menu_s_own_source(int roll, bool enemyFirst)
    {
        using var s = new TurnCombatScene();
        s.EnemyTeam(new Vector3(0f, 0f, 4f));
        s.Menu.selectFirstTurnRandomlyIfNoTurnForEnemy = true;
        // The roll now comes through randomSource, while randomPercent is left as the menu set it
        // up.
        s.Menu.randomSource = new ScriptedRandom(roll);

        s.System.activateTurnBasedCombat();

        Assert.Equal(!enemyFirst, s.Menu.currentTurnForPlayerTeam);
    }

    // A fight with an empty team is not opened, half or whole.
    [Theory]
    [InlineData("no leader")]
    [InlineData("dead enemies")]
    [InlineData("empty player team")]
    public void A_fight_with_an_empty_team_is_not_opened_and_warns(string fault)
    {
        using var s = new TurnCombatScene();
        List<Fighter> enemies = s.EnemyTeam(new Vector3(0f, 0f, 4f));
        // Each case spoils one condition of an otherwise valid fight, so a refusal can only come
        // from that condition.
        if (fault == "no leader") enemies[0].Team.isTeamLeader = false;
        if (fault == "dead enemies") enemies[0].Life.Dead = true;
        if (fault == "empty player team") s.PlayerTeam.clearCharacterTeamList();

        s.System.activateTurnBasedCombat();

        Assert.False(s.Menu.combatActive);
        Assert.False(s.System.turnBasedCombatActive);
        Assert.False(s.PlayerController.turnBasedCombatActionActive);
        // Checking the fighters as well as the menu and system rules out a fight that was refused
        // after some flags had been switched.
        AssertInCombat(false, enemies.ToArray());
        Assert.Contains(s.H.Warnings, w => w.StartsWith("WARNING: "));
    }

    // Places in the named set for a team of two: 2 are used; with 1 (a team grown past its set) the team fights where it stands.
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Fighters_stand_on_their_places_of_the_stage_and_a_team_larger_than_its_set_fights_where_it_stands(int places, bool placed)
    {
        using var s = new TurnCombatScene();
        List<Fighter> enemies = s.EnemyTeam(new Vector3(0f, 0f, 4f), new Vector3(5f, 0f, 5f));
        var set = new turnBasedCombatTeamPositionsInfoData { Name = "Pair" };
        // Two places give (0, 0, 6) and (1, 0, 6). One place gives only the first, too few for the
        // two enemies.
        for (int i = 0; i < places; i++)
            set.turnBasedCombatCharacterPositionsInfoList.Add(new turnBasedCombatTeamPositionsInfoData.turnBasedCombatCharacterPositionsInfo { positionValue = new Vector3(i, 0f, 6f), rotationValue = new Vector3(0f, 180f, 0f) });
        s.System.turnBasedCombatTeamPositionsInfoDataList.Add(set);
        // Only the leader names the set, yet the second enemy is expected on its place too.
        enemies[0].Team.useTeamPositionDataName = true;
        enemies[0].Team.teamPositionDataName = "Pair";

        s.System.activateTurnBasedCombat();
        s.H.StepSeconds(1.5f);

        Assert.True(s.Menu.combatActive);
        // No set of one place for the player's side: the player keeps its place.
        Assert.Equal(Vector3.Zero, s.Player.Transform.Position);
        if (placed)
        {
            // Places are local to the combat system's transform, so the expected point is
            // converted to world space. The second enemy takes the place at index 1, hence x = 1.
            Assert.True(Vector3.Distance(s.System.Transform.TransformPoint(new Vector3(1f, 0f, 6f)), enemies[1].Entity.Transform.Position) < 1e-3f);
            Assert.True(MathF.Abs(enemies[0].Entity.Transform.EulerAngles.Y - 180f) < 0.1f);
        }
        else
        {
            Assert.Contains(s.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("Enemy 1"));
            // This is the enemy's starting position, so it has not moved at all.
            Assert.Equal(new Vector3(5f, 0f, 5f), enemies[1].Entity.Transform.Position);
        }
    }
}
