/*
 * Checks two things a fight does to the scene around it: it builds a stat bar for each fighter
 * from a template, and it pauses the AI that takes no part. Both tests set the templates and
 * options on the menu before s.Fight, because the bars and the pause are made as the fight opens.
 */
using Orvane.Engine;
using Orvane.Progression;
using Orvane.UI;
using static Orvane.UI.turnBasedCombatChararcterUIInfoObject;

namespace Orvane.Framework.Tests.AI;

public class TurnCombatStatBarTests
{
    [Fact]
    public void A_fighter_showing_more_stats_than_its_template_rows_gets_the_rows_that_exist_and_one_warning()
    {
        using var s = new TurnCombatScene();
        Entity template = s.H.Create("Bar Template");
        var holder = template.AddComponent<turnBasedCombatChararcterUIInfoObject>();
        // One row for the two stats asked for below: "Health" gets it and "Energy" finds none
        // left.
        holder.mainTurnBasedCombatChararcterUIInfo.turnBasedCombatStatUIInfoList.Add(new turnBasedCombatStatUIInfo());
        s.Menu.playerTeamStatsUIPrefab = template;
        s.Menu.enemyTeamStatsUIPrefab = template;
        var stats = s.Player.AddComponent<playerStatsSystem>();
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Health", currentValue = 80f });
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Energy", currentValue = 20f });
        s.PlayerHub.mainPlayerStatsSystem = stats;
        s.PlayerActions.characterStatsToShowList.AddRange(new[] { "Health", "Energy" });

        s.Fight(0, 1);
        // Closing and opening again builds the bars a second time. The single warning and the
        // count of two bars, one for each fighter, must hold over both openings.
        s.System.deactivateTurnBasedCombat();
        s.System.activateTurnBasedCombat();

        turnBasedCombatChararcterUIInfo bar = s.Menu.turnBasedCombatChararcterUIInfoList[0];
        Assert.Equal(s.Player, bar.characterUIOwner);
        Assert.Equal("Health Bar Player", bar.characterUIGameObject!.Name);
        Assert.Single(bar.turnBasedCombatStatUIInfoList);
        // The row that exists is filled in the order of characterStatsToShowList, so it shows the
        // first stat named there.
        Assert.True(bar.turnBasedCombatStatUIInfoList[0].statAssigned);
        Assert.Equal("Health", bar.turnBasedCombatStatUIInfoList[0].Name);
        Assert.Single(s.H.Warnings, w => w.Contains("stat bar of 'Player'"));
        Assert.Equal(2, s.Menu.turnBasedCombatChararcterUIInfoList.Count);
    }
}

public class TurnCombatScenePauseTests
{
    [Fact]
    public void The_rest_of_the_scene_AI_is_paused_during_the_fight_and_resumed_after_it()
    {
        using var s = new TurnCombatScene();
        Entity template = s.H.Create("Bar Template");
        template.AddComponent<turnBasedCombatChararcterUIInfoObject>();
        s.Menu.playerTeamStatsUIPrefab = template;
        s.Menu.enemyTeamStatsUIPrefab = template;
        s.Menu.pauseRestOfAIOnSceneDuringCombat = true;
        // Placed at 60, it is in neither team when the fight opens.
        Fighter bystander = s.AI("Bystander", new System.Numerics.Vector3(60f, 0f, 0f));

        var (_, enemies) = s.Fight(0, 1);
        Assert.True(bystander.Controller.overrideAnimationSpeedActive);
        // The enemy is an AI too, but as a fighter it must go on moving.
        Assert.False(enemies[0].Controller.overrideAnimationSpeedActive);

        s.System.deactivateTurnBasedCombat();
        // The override has to be lifted on leaving, or the bystander would stay frozen after the
        // fight.
        Assert.False(bystander.Controller.overrideAnimationSpeedActive);
    }
}
