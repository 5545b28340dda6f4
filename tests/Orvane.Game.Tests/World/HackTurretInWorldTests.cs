using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.UI;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The hackable turret of the laser turret yard, used with E and the arrow keys: the hack takes the turret over to the
/// player's side, after which it fires on the enemy drone it left alone before; a failed or abandoned hack leaves it hostile.
/// </summary>
public sealed class HackTurretInWorldTests
{
    static readonly KeyCode[] Arrows = [KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down];

    sealed class Yard : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player, TurretEntity;
        public readonly playerController Controller;
        public readonly usingDevicesSystem Devices;
        public readonly Transform Camera, RigParent;
        public readonly AITurret Turret;
        public readonly manageAITarget Detector;
        public readonly characterFactionManager Faction;
        public readonly hackTerminal Hack;
        public readonly health Drone, PlayerHealth;

        public Yard()
        {
            Assert.True(H.Load("laserTurretYard"));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Controller = Player.GetComponent<playerController>()!;
            Devices = Player.GetComponent<usingDevicesSystem>()!;
            PlayerHealth = Player.GetComponent<health>()!;
            Camera = H.Scene.Find("Main Camera")!.Transform;
            RigParent = Camera.Parent!;
            TurretEntity = H.Scene.Find(HackTurretContent.TurretName)!;
            Turret = TurretEntity.GetComponent<AITurret>()!;
            Detector = TurretEntity.GetComponent<manageAITarget>()!;
            Faction = TurretEntity.GetComponent<characterFactionManager>()!;
            Hack = H.Scene.Find(HackTurretContent.HackName)!.GetComponent<hackTerminal>()!;
            Drone = H.Scene.Find(HackTurretContent.DroneName)!.GetComponent<health>()!;
        }

        public void Tap(KeyCode key)
        {
            H.Input.Press(key);
            H.Step();
            H.Input.Release(key);
            H.Step(2);
        }

        public bool Shown(string entity) => H.Scene.Find(entity) is { } e && e.ActiveInHierarchy;

        public string Status => Hack.hackText!.GetComponent<UiText>()!.Value;

        /// <summary>Walks up behind the turret while its sweep looks north, away from the panel, and presses E there.</summary>
        public void StartHack()
        {
            Transform eye = Turret.rayCastPosition!.Transform;
            for (int i = 0; i < 60 * 13 && Vector3.Dot(eye.Forward, Vector3.UnitZ) < 0.9f; i++) H.Step();
            Controller.setNewPlayerCharacterPositionAndRotation(HackTurretContent.Stand + new Vector3(0f, 0.1f, 0f), Vector3.Zero);
            H.StepSeconds(0.5f);
            Assert.Equal(HackTurretContent.PanelName, Devices.objectToUse is { } used && EngineObject.IsAlive(used) ? used.Name : "none");
            Assert.False(Detector.onSpotted, "the turret saw the player coming");
            Tap(KeyCode.E);
            // The display slides in from the right of the screen (its clip played backwards), and only then takes arrows.
            Transform hud = H.Scene.Find(HackTurretContent.HackHudName)!.Transform;
            H.StepSeconds(0.1f);
            Assert.True(hud.LocalPosition.X > HackTurretContent.HudAt.X + 50f, $"the display at {hud.LocalPosition}");
            Assert.True(hud.Entity.GetComponent<Orvane.Engine.Animations.Animation>()!.IsPlayingClip(HackTurretContent.HudClip));
            H.StepSeconds(1.1f);
            Assert.Equal(HackTurretContent.HudAt.X, hud.LocalPosition.X, 1f);
            Assert.True(Hack.usingPanel);
            Assert.True(Detector.hacking, "the detector still watches during the hack");
            Assert.True(Shown(HackTurretContent.HackHudName));
            Assert.Equal(hackTerminal.hackingText, Status);
            Assert.Same(H.Scene.Find(HackTurretContent.HackViewName)!.Transform, Camera.Parent);
            Assert.Equal(4, Hack.order.Count);
        }

        public void AssertViewGivenBack()
        {
            Assert.Same(RigParent, Camera.Parent);
            Assert.True(Camera.LocalPosition.Length() < 0.01f, $"camera at {Camera.LocalPosition} under its rig");
            Assert.False(Controller.usingDevice);
            Assert.False(menuPause.isCursorVisible());
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_arrows_entered_in_time_take_the_turret_over_and_it_shoots_down_the_drone_it_left_alone_before()
    {
        using var y = new Yard();
        // Hostile to the player but one of the drone's own side: the drone glides through its reach unharmed.
        bool droneSeen = false;
        for (int i = 0; i < 60 * 13; i++)
        {
            y.H.Step();
            droneSeen |= y.Detector.notEnemies.Contains(y.Drone.Entity);
        }
        Assert.True(droneSeen, "the drone never came within the turret's reach");
        Assert.Equal(0, y.Turret.shotsFired);
        Assert.Equal(HackTurretContent.DroneHealth, y.Drone.healthAmount);

        Transform body = y.Hack.content!.Transform;
        Vector3 tucked = body.LocalPosition;
        y.StartHack();
        Assert.True(Vector3.Distance(body.LocalPosition, tucked) > 0.3f, $"the panel at {body.LocalPosition}, tucked at {tucked}");
        foreach (int code in y.Hack.order.ToArray()) y.Tap(Arrows[code]);

        // Taken: the turret is a friend of the player's side, its detector runs again and its lists start afresh.
        Assert.True(y.Hack.hacked);
        Assert.Equal((WorldContent.FriendTurretsFaction, WorldContent.FriendTurretsFactionIndex), (y.Faction.factionName, y.Faction.factionIndex));
        Assert.True(y.TurretEntity.CompareTag("friend"));
        Assert.False(y.Detector.hacking);
        Assert.Empty(y.Detector.enemies);
        y.H.StepSeconds(HackTurretContent.UseEndsAfterHack + 1f);
        Assert.Equal(hackTerminal.hackedText, y.Status);
        // The panel slid shut and switched itself off; the use is over and the panel is no device any more.
        Assert.False(y.Hack.Entity.ActiveSelf);
        Assert.False(y.Shown(HackTurretContent.HackHudName));
        y.AssertViewGivenBack();
        Assert.False(y.Devices.objectToUse is { } left && left.Name == HackTurretContent.PanelName, "the panel still offers its use");

        // The player stands in its reach unharmed, while the drone passing its front is fired on until it is down.
        float life = y.PlayerHealth.healthAmount;
        for (int i = 0; i < 60 * 30 && !y.Drone.dead; i++) y.H.Step();
        Assert.True(y.Drone.dead, $"the drone kept {y.Drone.healthAmount} after {y.Turret.shotsFired} shots");
        Assert.True(y.Turret.shotsFired > 0);
        Assert.Equal(life, y.PlayerHealth.healthAmount);
        Assert.True(!y.H.Warnings.Any(), string.Join("\n", y.H.Warnings.Distinct()));
    }

    [Fact]
    public void E_right_after_the_take_over_gives_the_view_back_to_the_player_for_good()
    {
        using var y = new Yard();
        y.StartHack();
        foreach (int code in y.Hack.order.ToArray()) y.Tap(Arrows[code]);
        Assert.True(y.Hack.hacked);
        // Before the panel's own view returns a second later.
        y.Tap(KeyCode.E);
        y.H.StepSeconds(HackTurretContent.UseEndsAfterHack + 1.5f);
        Assert.Equal(WorldContent.FriendTurretsFaction, y.Faction.factionName);
        y.AssertViewGivenBack();
        Assert.True(!y.H.Warnings.Any(), string.Join("\n", y.H.Warnings.Distinct()));
    }

    [Fact]
    public void After_a_time_out_E_out_and_in_again_while_the_display_closes_leaves_the_turret_watching()
    {
        using var y = new Yard();
        y.StartHack();
        y.H.StepSeconds(HackTurretContent.HackTimeLimit / y.Hack.timerSpeed + 0.2f);
        Assert.False(y.Hack.checkHackState);
        Assert.Equal(hackTerminal.failedText, y.Status);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(0.5f);
        Assert.True(y.Hack.usingPanel, "the display closed before the second E");
        y.Tap(KeyCode.E);
        y.H.StepSeconds(0.5f);
        Assert.False(y.Detector.hacking, "the refused start told the turret a hack runs");
        Assert.False(y.Hack.checkHackState);

        // Out again; once the display has closed a new use starts a new hack.
        y.Tap(KeyCode.E);
        for (int i = 0; i < 60 * 8 && y.Hack.usingPanel; i++) y.H.Step();
        y.H.StepSeconds(0.5f);
        y.AssertViewGivenBack();
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1.2f);
        Assert.True(y.Hack.checkHackState && y.Detector.hacking);
        Assert.True(!y.H.Warnings.Any(), string.Join("\n", y.H.Warnings.Distinct()));
    }

    public enum HackEnd { WrongArrow, LeftMidway }

    /// <summary>However a hack ends without the arrows, the turret stays hostile; E leaves, and E again starts a new sequence.</summary>
    [Theory]
    [InlineData(HackEnd.WrongArrow)]
    [InlineData(HackEnd.LeftMidway)]
    public void A_failed_or_abandoned_hack_leaves_the_turret_hostile_and_the_panel_can_be_tried_again(HackEnd end)
    {
        using var y = new Yard();
        y.StartHack();
        if (end == HackEnd.WrongArrow)
        {
            y.Tap(Arrows[(y.Hack.order[0] + 1) % 4]);
            Assert.False(y.Hack.checkHackState);
            y.H.StepSeconds(1.3f);
            // Its own view went back to the device's; the player is still at the panel.
            Assert.Same(y.H.Scene.Find(HackTurretContent.PanelViewName)!.Transform, y.Camera.Parent);
            Assert.Equal(hackTerminal.failedText, y.Status);
        }
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1.5f);
        Assert.False(y.Hack.hacked);
        Assert.Equal(WorldContent.EnemyFaction, y.Faction.factionName);
        Assert.False(y.Detector.hacking);
        Assert.True(y.Detector.hackFailed);
        Assert.False(y.Shown(HackTurretContent.HackHudName));
        y.AssertViewGivenBack();

        // The display has closed: a new use draws a new sequence.
        Assert.False(y.Hack.usingPanel);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1.2f);
        Assert.True(y.Hack.usingPanel && y.Hack.checkHackState);
        Assert.True(y.Detector.hacking);
        Assert.True(!y.H.Warnings.Any(), string.Join("\n", y.H.Warnings.Distinct()));
    }
}
