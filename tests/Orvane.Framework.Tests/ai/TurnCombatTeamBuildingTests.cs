/*
 * Checks configureNewTeamInfo, which turns the new-team settings of the combat system into one
 * shared team, and showAllTeamsInScene, which lists the team leaders. The settings are filled
 * first and the call then either warns and leaves them alone or builds the team and clears them.
 * The large test goes on to open a fight with the built team, to show that bringing the leader
 * near is enough to draw in the other members.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Framework.Tests.AI;

/// <summary>Building a team from the manager's new-team settings, and listing the leaders of the scene.</summary>
public class TurnCombatTeamBuildingTests
{
    /// <summary>A character root whose hub sits on a child, as a spawned model is laid out.</summary>
    static Entity NestedCharacter(TurnCombatScene s, string name, Vector3 at)
    {
        Entity root = s.H.Create(name + " Root");
        Fighter f = s.AI(name, at);
        // The character becomes child 0 of the root, where the test below looks for it.
        f.Entity.Transform.SetParent(root.Transform, false);
        return root;
    }

    [Theory]
    [InlineData("no leader")]
    [InlineData("leader without a hub")]
    [InlineData("no members")]
    public void Incomplete_settings_warn_and_change_nothing(string missing)
    {
        using var s = new TurnCombatScene();
        Fighter member = s.AI("Member", new Vector3(0f, 0f, 5f));
        // Each case leaves out one thing and supplies the rest. "Post" is a bare entity, so it is
        // a leader that has no hub to take the team from.
        s.System.newCharacterTeamLeader = missing switch
        {
            "no leader" => null,
            "leader without a hub" => s.H.Create("Post"),
            _ => s.AI("Leader", new Vector3(1f, 0f, 5f)).Entity,
        };
        if (missing != "no members") s.System.newCharacterTeamInfoList.Add(member.Entity);
        s.System.teamPositionDataName = "Pair";

        s.System.configureNewTeamInfo();

        Assert.Contains(s.H.Warnings, w => w == "WARNING: " + turnBasedCombatSystem.teamSettingsIncompleteText);
        Assert.Empty(member.Team.getCharacterTeamList());
        Assert.False(member.Team.isTeamLeader);
        // After a warning the settings are kept, so they can be completed and tried again; only a
        // built team clears them.
        Assert.Equal("Pair", s.System.teamPositionDataName);
    }

    [Fact]
    public void The_leader_and_its_members_share_one_list_with_the_settings_and_the_built_team_is_fought_as_a_whole()
    {
        using var s = new TurnCombatScene();
        Fighter leader = s.AI("Leader", new Vector3(0f, 0f, 5f), s.Player);
        Entity nested = NestedCharacter(s, "Second", new Vector3(1f, 0f, 5f));
        Entity post = s.H.Create("Post");
        var reward = s.H.Create("Reward").AddComponent<objectExperienceSystem>();
        turnBasedCombatSystem m = s.System;
        m.newCharacterTeamLeader = leader.Entity;
        // The leader again, a character found under its root, and something that is no character.
        m.newCharacterTeamInfoList.AddRange([leader.Entity, nested, post]);
        m.teamPositionDataName = "Pair";
        m.newTeamAlwaysSelectFirst = true;
        m.useCustomCameraStateOnNewTeam = true;
        m.customCameraStateOnNewTeam = "Close View";
        m.useRewardSystem = true;
        m.mainRewardSystem = reward;

        m.configureNewTeamInfo();

        // The settings named the root, but the team must hold the child that carries the hub.
        Entity second = nested.Transform.GetChild(0).Entity;
        turnBasedCombatTeamInfo leaderInfo = leader.Team, secondInfo = second.GetComponent<playerComponentsManager>()!.getTurnBasedCombatTeamInfo()!;
        // Three entries were given, yet two characters come out: the leader is not listed twice
        // and comes first, and "Post" is dropped.
        Assert.Equal(new[] { leader.Entity, second }, leaderInfo.getCharacterTeamList());
        // The members hold the same list object, not equal copies, so a change made through one is
        // seen by the other.
        Assert.Same(leaderInfo.getCharacterTeamList(), secondInfo.getCharacterTeamList());
        foreach (var (info, isLeader) in new[] { (leaderInfo, true), (secondInfo, false) })
        {
            Assert.Equal(isLeader, info.isTeamLeader);
            // No switch for the position name was set above; giving a name is enough to turn
            // useTeamPositionDataName on.
            Assert.Equal(("Pair", true, true, true, "Close View", true), (info.teamPositionDataName, info.useTeamPositionDataName,
                info.thisTeamAlwaysSelectFirst, info.useCustomCameraState, info.customCameraState, info.useRewardSystem));
            Assert.Same(reward, info.mainRewardSystem);
        }
        Assert.Contains(s.H.Console.Lines, l => l.Contains(turnBasedCombatSystem.newTeamConfiguredText));
        // Ready for the next team.
        Assert.Equal((null, 0, "", false, false, "", false), (m.newCharacterTeamLeader, m.newCharacterTeamInfoList.Count, m.teamPositionDataName,
            m.newTeamAlwaysSelectFirst, m.useCustomCameraStateOnNewTeam, m.customCameraStateOnNewTeam, m.useRewardSystem));
        // The reward reference is cleared along with its switch, or the next team would inherit
        // it.
        Assert.Null(m.mainRewardSystem);

        // Only the leader came near: the fight still takes both members, the enemy first.
        var place = new turnBasedCombatTeamPositionsInfoData { Name = "Pair" };
        // The built team asks for the set "Pair", so one with that name and a place for each of
        // the two members has to exist before the fight opens.
        place.turnBasedCombatCharacterPositionsInfoList.Add(new() { positionValue = new Vector3(-1f, 0f, 3f) });
        place.turnBasedCombatCharacterPositionsInfoList.Add(new() { positionValue = new Vector3(1f, 0f, 3f) });
        m.turnBasedCombatTeamPositionsInfoDataList.Add(place);
        s.Around.addCharacterAround(leader.Entity.Transform);
        m.activateTurnBasedCombat();
        Assert.True(s.Menu.combatActive);
        Assert.Equal(new[] { leader.Entity, second }, s.Menu.enemyTeamCharacterList.Select(c => c.mainGameObject));
        // The enemy begins because the team was built to always select first.
        Assert.False(s.Menu.currentTurnForPlayerTeam);
    }

    [Fact]
    public void Showing_the_teams_lists_each_leader_once_active_or_not()
    {
        using var s = new TurnCombatScene();
        List<Fighter> first = s.EnemyTeam(new Vector3(0f, 0f, 5f), new Vector3(1f, 0f, 5f));
        Fighter lone = s.AI("Lone", new Vector3(9f, 0f, 9f));
        lone.Team.isTeamLeader = true;
        // An inactive leader must still be found, so the search cannot be limited to active
        // entities.
        lone.Entity.SetActive(false);
        // A member that leads nothing is put in the list beforehand; it must be gone afterwards,
        // which shows that the list is built anew and not added to.
        s.System.turnBasedCombatTeamInfoOnSceneList.Add(first[1].Team);

        s.System.showAllTeamsInScene();

        // Both sides are sorted by name because the order of the list is not part of the rule. The
        // player's team is a led team too and belongs in it.
        Assert.Equal(new[] { s.PlayerTeam, first[0].Team, lone.Team }.OrderBy(t => t.Entity.Name),
            s.System.turnBasedCombatTeamInfoOnSceneList.OrderBy(t => t.Entity.Name));
    }
}
