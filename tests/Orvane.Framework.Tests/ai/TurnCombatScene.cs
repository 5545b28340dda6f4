using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.UI;

namespace Orvane.Framework.Tests.AI;

/// <summary>
/// A player at the origin with its around-manager, followers list and team description, the
/// scene's turn-based combat system and menu, and AI fighters made on demand whose perception
/// is switched off so that the tests set what it spotted.
/// </summary>
internal sealed class TurnCombatScene : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly Entity Player;
    public readonly playerComponentsManager PlayerHub;
    public readonly playerController PlayerController;
    public readonly AIAroundManager Around;
    public readonly friendListManager Friends;
    public readonly turnBasedCombatTeamInfo PlayerTeam;
    public readonly TestLife PlayerLife;
    public readonly turnBasedCombatActionsSystem PlayerActions;
    public readonly turnBasedCombatSystem System;
    public readonly turnBasedCombatUISystem Menu;

    public TurnCombatScene(bool withMenu = true)
    {
        Player = H.Create("Player");
        PlayerHub = Player.AddComponent<playerComponentsManager>();
        PlayerController = Player.AddComponent<playerController>();
        PlayerHub.mainPlayerController = PlayerController;
        Around = Player.AddComponent<AIAroundManager>();
        PlayerHub.mainAIAroundManager = Around;
        Friends = Player.AddComponent<friendListManager>();
        PlayerHub.mainFriendListManager = Friends;
        PlayerTeam = Player.AddComponent<turnBasedCombatTeamInfo>();
        PlayerTeam.isTeamLeader = true;
        PlayerTeam.characterTeamList.Add(Player);
        PlayerHub.mainTurnBasedCombatTeamInfo = PlayerTeam;
        PlayerLife = Player.AddComponent<TestLife>();
        PlayerActions = Player.AddComponent<turnBasedCombatActionsSystem>();
        PlayerHub.mainTurnBasedCombatActionsSystem = PlayerActions;

        System = H.Create<turnBasedCombatSystem>("Turn Combat System");
        System.mainPlayer = Player;
        Menu = withMenu ? H.Create<turnBasedCombatUISystem>("Turn Combat Menu") : null!;
        if (withMenu)
        {
            Menu.mainPlayer = Player;
            Menu.mainTurnBasedCombatSystem = System;
            System.mainTurnBasedCombatUISystem = Menu;
        }
        H.Step();
    }

    /// <summary>An AI fighter standing at the place; it has spotted the target when one is given.</summary>
    public Fighter AI(string name, Vector3 position, Entity? spotted = null)
    {
        Entity e = H.Create(name);
        e.Transform.Position = position;
        var hub = e.AddComponent<playerComponentsManager>();
        var controller = e.AddComponent<playerController>();
        controller.usedByAI = true;
        hub.mainPlayerController = controller;
        var nav = e.AddComponent<AINavMesh>();
        nav.navigationAgent = new ScriptedAgent();
        nav.Enabled = false;
        var perception = e.AddComponent<findObjectivesSystem>();
        perception.Enabled = false;
        perception.AINavMeshManager = nav;
        perception.playerControllerManager = controller;
        hub.mainFindObjectivesSystem = perception;
        var team = e.AddComponent<turnBasedCombatTeamInfo>();
        hub.mainTurnBasedCombatTeamInfo = team;
        var life = e.AddComponent<TestLife>();
        var actions = e.AddComponent<turnBasedCombatActionsSystem>();
        hub.mainTurnBasedCombatActionsSystem = actions;
        var f = new Fighter(e, hub, controller, nav, perception, team, life, actions);
        if (spotted != null) f.Spot(spotted);
        return f;
    }

    /// <summary>An enemy team around the player: the leader first, every member listed by all.</summary>
    public List<Fighter> EnemyTeam(params Vector3[] positions)
    {
        var team = new List<Fighter>();
        var members = new List<Entity?>();
        for (int i = 0; i < positions.Length; i++)
        {
            Fighter f = AI("Enemy " + (i + 1), positions[i], Player);
            team.Add(f);
            members.Add(f.Entity);
        }
        for (int i = 0; i < team.Count; i++)
        {
            team[i].Team.isTeamLeader = i == 0;
            team[i].Team.setCharacterTeamList(members);
            Around.addCharacterAround(team[i].Entity.Transform);
        }
        return team;
    }

    /// <summary>The player's team of the player and AI companions at its side, and an enemy team; the fight opened.</summary>
    public (List<Fighter> friends, List<Fighter> enemies) Fight(int friends, int enemies)
    {
        var mates = new List<Fighter>();
        for (int i = 0; i < friends; i++)
        {
            Fighter f = AI("Friend " + (i + 1), new Vector3(2f + i, 0f, 0f));
            mates.Add(f);
            PlayerTeam.addCharacterToTeamList(f.Entity);
        }
        var positions = new Vector3[enemies];
        for (int i = 0; i < enemies; i++) positions[i] = new Vector3(i, 0f, 5f);
        List<Fighter> foes = EnemyTeam(positions);
        // Opened by the start check, which disarms it: an armed check would open the fight again.
        if (!H.StepUntil(() => Menu.combatActive, 200)) System.activateTurnBasedCombat();
        return (mates, foes);
    }

    public void AddFollower(Fighter f) =>
        Friends.friendsList.Add(new friendListManager.friendInfo { Name = f.Entity.Name, friendTransform = f.Entity.Transform });

    /// <summary>The names of the acting fighters over the given number of turns, each ended at once.</summary>
    public List<string> Turns(int count)
    {
        var names = new List<string>();
        for (int i = 0; i < count; i++)
        {
            names.Add(Menu.currentCharacterInfo!.mainGameObject!.Name);
            Menu.setNextTurn();
            H.StepUntil(() => !Menu.checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel);
        }
        return names;
    }

    public void Dispose() => H.Dispose();
}

internal sealed record Fighter(Entity Entity, playerComponentsManager Hub, playerController Controller, AINavMesh Nav,
    findObjectivesSystem Perception, turnBasedCombatTeamInfo Team, TestLife Life,
    turnBasedCombatActionsSystem Actions)
{
    public void Spot(Entity? target)
    {
        Perception.onSpotted = target != null;
        Perception.targetToAttack = target;
    }
}

/// <summary>A damageable whose death the test decides.</summary>
public class TestLife : Orvane.Health.healthManagement
{
    public bool Dead, Blocking;

    public override bool checkIfDeadWithHealthManagement() => Dead;

    public override bool isBlockDamageActiveState() => Blocking;
}
