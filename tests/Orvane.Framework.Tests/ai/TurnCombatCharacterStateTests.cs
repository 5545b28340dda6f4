using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Framework.Tests.AI;

/// <summary>What a fighter's movement, camera, actions and health do while a fight holds it, and get back after.</summary>
public class TurnCombatCharacterStateTests
{
    // The player's health on a child (the scene's own stand-in life stays the one that answers "dead").
    static health AddPlayerHealth(TurnCombatScene s, bool shield, bool valueEvents, bool weakSpots, bool ragdoll, bool shieldChangesIgnored)
    {
        Entity e = s.H.Create("Player Health");
        e.Transform.SetParent(s.Player.Transform, false);
        health life = e.AddComponent<health>();
        life.useShield = shield;
        life.useEventOnHealthValueList = valueEvents;
        life.advancedSettings.useWeakSpots = weakSpots;
        life.advancedSettings.activateRagdollOnDamageReceived = ragdoll;
        life.ignoreSetShieldStateActive = shieldChangesIgnored;
        // Taken on creation, before these settings were written here (a loaded scene has them by then).
        life.originalUseShieldState = shield;
        life.originalUseWeakSpots = weakSpots;
        s.PlayerHub.mainHealth = life;
        s.H.Step();
        return life;
    }

    // Each switch is off in the fight whatever it was, and comes back as it was, whichever way the fight is left.
    [Theory]
    [InlineData(true, true, true, true, false)]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, true, false, false)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, true, true, true, true)]
    public void Shield_health_value_events_weak_spots_and_ragdoll_are_off_in_the_fight_and_as_before_after_it(
        bool shield, bool valueEvents, bool weakSpots, bool ragdoll, bool shieldChangesIgnored)
    {
        using var s = new TurnCombatScene();
        health life = AddPlayerHealth(s, shield, valueEvents, weakSpots, ragdoll, shieldChangesIgnored);
        s.Fight(0, 1);

        // A shield held by its owner (changes ignored before the fight) stays as it is.
        Assert.Equal(shieldChangesIgnored && shield, life.useShield);
        Assert.True(life.ignoreSetShieldStateActive);
        Assert.False(life.useEventOnHealthValueList);
        Assert.False(life.advancedSettings.useWeakSpots);
        Assert.False(life.advancedSettings.activateRagdollOnDamageReceived);

        // Something asking for the shield during the fight is refused.
        life.setShieldState(true);
        Assert.Equal(shieldChangesIgnored && shield, life.useShield);

        s.Menu.runFromCurrentCombat();
        Assert.Equal(shield, life.useShield);
        Assert.Equal(shieldChangesIgnored, life.ignoreSetShieldStateActive);
        Assert.Equal(valueEvents, life.useEventOnHealthValueList);
        Assert.Equal(weakSpots, life.advancedSettings.useWeakSpots);
        Assert.Equal(ragdoll, life.advancedSettings.activateRagdollOnDamageReceived);
    }

    // The shield's state events: "not active" as the fight takes it away, "active" once it is given back.
    [Fact]
    public void The_shield_tells_it_is_gone_on_entering_and_back_on_leaving()
    {
        using var s = new TurnCombatScene();
        health life = AddPlayerHealth(s, true, false, false, true, false);
        shieldSystem shield = life.Entity.AddComponent<shieldSystem>();
        shield.mainHealth = life;
        life.mainShieldSystem = shield;
        s.H.Step();
        var heard = new List<string>();
        shield.eventToCheckIfShieldIsActive.AddListener(() => heard.Add("active"));
        shield.eventToCheckIfShieldIsNotActive.AddListener(() => heard.Add("not active"));
        shield.eventToCheckIfShieldIsDestroyed.AddListener(() => heard.Add("destroyed"));

        s.Fight(0, 1);
        Assert.Equal(["not active"], heard);
        Assert.False(shield.useShield);

        s.Menu.runFromCurrentCombat();
        Assert.Equal(["not active", "active"], heard);
        Assert.True(shield.useShield);
    }

    // Walking and looking held at the fight's start are let go; nothing moves or turns during it; all given back after.
    [Fact]
    public void Movement_camera_menus_and_action_input_are_held_in_the_fight_and_released_after()
    {
        using var s = new TurnCombatScene();
        var camera = s.Player.AddComponent<playerCamera>();
        s.PlayerHub.mainPlayerCamera = camera;
        var actionSystem = s.Player.AddComponent<playerActionSystem>();
        s.PlayerHub.mainPlayerActionSystem = actionSystem;
        var pause = s.Player.AddComponent<Orvane.UI.menuPause>();
        s.PlayerHub.mainPauseManager = pause;
        s.H.Step();
        camera.pauseOrPlayCamera(true);
        s.PlayerController.horizontalInput = 1f;
        s.PlayerController.verticalInput = -1f;
        s.PlayerController.jumpInput = true;

        s.Fight(0, 1);
        Assert.Equal(0f, s.PlayerController.horizontalInput);
        Assert.Equal(0f, s.PlayerController.verticalInput);
        Assert.False(s.PlayerController.jumpInput);
        Assert.True(s.PlayerController.moveIputPaused);
        Assert.False(camera.cameraCanRotate);
        Assert.False(camera.cameraCanBeUsedActive());
        Assert.True(pause.changeBetweenIngameMenuPaused);
        Assert.True(actionSystem.ignoreInputChangeActive);

        s.Menu.runFromCurrentCombat();
        Assert.False(s.PlayerController.moveIputPaused);
        Assert.True(camera.cameraCanRotate);
        Assert.True(camera.cameraCanBeUsedActive());
        Assert.False(pause.changeBetweenIngameMenuPaused);
        Assert.False(actionSystem.ignoreInputChangeActive);
    }

    // An AI fighter's controller is held the same way, on either team.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_AI_fighter_s_movement_is_held_in_the_fight_and_released_after(bool onPlayerTeam)
    {
        using var s = new TurnCombatScene();
        var (friends, enemies) = s.Fight(onPlayerTeam ? 1 : 0, 1);
        Fighter f = onPlayerTeam ? friends[0] : enemies[0];
        Assert.True(f.Controller.moveIputPaused);
        s.Menu.runFromCurrentCombat();
        Assert.False(f.Controller.moveIputPaused);
    }

    // A partner may not be dropped while the fight holds the AI; afterwards the usual rule applies again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_AI_fighter_keeps_its_partner_through_the_fight(bool onPlayerTeam)
    {
        using var s = new TurnCombatScene();
        var (friends, enemies) = s.Fight(onPlayerTeam ? 1 : 0, 1);
        Fighter f = onPlayerTeam ? friends[0] : enemies[0];
        Assert.True(f.Perception.removePartnerPausedState);
        Assert.True(f.Nav.removePartnerPausedState);
        s.Menu.runFromCurrentCombat();
        Assert.False(f.Perception.removePartnerPausedState);
        Assert.False(f.Nav.removePartnerPausedState);
    }
    // What an AI spotted in free roam must not drive it in turns, nor what it was given in the fight drive it afterwards:
    // entering and leaving each wipe its enemies and target and stop the attack it was in.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_AI_fighter_forgets_its_enemies_and_stops_its_attack_on_entering_and_on_leaving(bool onPlayerTeam)
    {
        using var s = new TurnCombatScene();
        Fighter? friend = onPlayerTeam ? s.AI("Friend 1", new Vector3(2f, 0f, 0f)) : null;
        if (friend != null) s.PlayerTeam.addCharacterToTeamList(friend.Entity);
        List<Fighter> enemies = s.EnemyTeam(new Vector3(0f, 0f, 5f));
        Fighter f = friend ?? enemies[0];
        var adapter = f.Entity.AddComponent<closeCombatAIBehavior>();
        var brain = f.Entity.AddComponent<RecordingCloseCombatBrain>();
        adapter.mainAICloseCombatSystemBrain = brain;
        f.Perception.mainCloseCombatAIBehavior = adapter;
        f.Perception.setCloseCombatAttackMode();
        Entity foe = onPlayerTeam ? enemies[0].Entity : s.Player;
        void Spotting()
        {
            f.Spot(foe);
            f.Perception.fullEnemyList.Add(foe);
            brain.Calls.Clear();
        }
        void AssertForgotten(string when)
        {
            Assert.False(f.Perception.onSpotted, when);
            Assert.Null(f.Perception.targetToAttack);
            Assert.Empty(f.Perception.fullEnemyList);
            Assert.Contains("stopCurrentAttackInProcess", brain.Calls);
        }
        Spotting();

        if (!s.H.StepUntil(() => s.Menu.combatActive, 200)) s.System.activateTurnBasedCombat();
        Assert.True(s.Menu.combatActive);
        AssertForgotten("entering");
        Spotting();

        s.Menu.runFromCurrentCombat();
        AssertForgotten("leaving");
    }
    // A fight stops what each fighter was doing as it takes it, and only then: leaving starts nothing and stops nothing.
    [Fact]
    public void Entering_a_fight_stops_the_actions_of_every_fighter()
    {
        using var s = new TurnCombatScene();
        var playerActions = s.Player.AddComponent<StopCountingActions>();
        s.PlayerController.mainPlayerActionSystem = playerActions;
        s.PlayerController.playerActionSystemLocated = true;
        Fighter friend = s.AI("Friend 1", new Vector3(2f, 0f, 0f));
        s.PlayerTeam.addCharacterToTeamList(friend.Entity);
        var friendActions = friend.Entity.AddComponent<StopCountingActions>();
        friend.Controller.mainPlayerActionSystem = friendActions;
        friend.Controller.playerActionSystemLocated = true;
        s.H.Step();

        s.Fight(0, 1);
        Assert.Equal((1, 1), (playerActions.Stops, friendActions.Stops));
        s.Menu.runFromCurrentCombat();
        Assert.Equal((1, 1), (playerActions.Stops, friendActions.Stops));
    }
}

/// <summary>An action system that counts the calls that stop all its actions.</summary>
public class StopCountingActions : playerActionSystem
{
    public int Stops;

    public override void stopAllActions()
    {
        Stops++;
        base.stopAllActions();
    }
}
