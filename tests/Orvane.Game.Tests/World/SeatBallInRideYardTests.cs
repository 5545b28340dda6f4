using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The ride yard's two ball pads: the blue one chooses the seat ball, which Backspace brings beside the player and seats the
/// player in through the device road, driven by its seat manager from a child of its own and rolling under its own gravity;
/// Backspace again sets the player down and breaks the ball up. The white pad chooses the glowing ball again.
/// </summary>
public sealed class SeatBallInRideYardTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly Entity player;
    readonly playerController controller;
    readonly playerSphereModeSystem sphere;

    public SeatBallInRideYardTests()
    {
        Assert.True(h.Load("rideYard"));
        h.StepSeconds(2f);
        player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        controller = player.GetComponent<playerController>()!;
        sphere = player.GetComponent<playerSphereModeSystem>()!;
    }

    public void Dispose() => h.Dispose();

    void StandOn(Vector3 spot, float yaw = 180f)
    {
        controller.setNewPlayerCharacterPositionAndRotation(spot with { Y = WorldHeights.Height(spot.X, spot.Z) }, new Vector3(0f, yaw, 0f));
        h.StepSeconds(0.5f);
    }

    void Tap(KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    Entity GetIn()
    {
        Tap(KeyCode.Backspace);
        Assert.True(h.StepUntil(() => sphere.usingSphereMode, 60), "Backspace did not seat the player in the ball");
        return sphere.currentVehicleInfo!.currentVehicleObject!;
    }

    [Fact]
    public void On_the_blue_pad_backspace_seats_the_player_in_the_seat_ball_and_backspace_again_sets_the_player_down_and_breaks_it_up()
    {
        StandOn(SeatBallContent.SeatPadSpot);
        Assert.Equal(SeatBallContent.EntryName, sphere.currentVehicleInfo!.Name);
        Vector3 feet = player.Transform.Position;

        Entity ball = GetIn();
        Assert.StartsWith(SeatBallContent.BallName, ball.Name);
        var hub = ball.GetComponent<vehicleHUDManager>()!;
        Assert.True(h.StepUntil(() => hub.isBeingDriven, 60), "the ball's seat did not take the player");
        Assert.True(controller.sphereModeActive && controller.driving);
        Assert.Equal(1, sphere.step);
        // Seen from outside, the seat manager is the ball's external controller: its child follows the ball and knows the rider.
        Assert.True(sphere.isExternalVehicleController);
        Entity controls = sphere.currentRiderSystemTransform!.Entity;
        Assert.Equal(RideContent.BallControlsName, controls.Name);
        Assert.Same(ball.Transform, controls.Transform.Parent);
        Assert.Same(player, controls.GetComponent<electronicDevice>()!.currentPlayer);

        // Shown one unit above the feet, the ball drops onto the ground by its own gravity, which took the player's.
        var gravity = ball.GetComponent<vehicleGravityControl>()!;
        Assert.Same(gravity, sphere.vehicleGravityManager);
        Assert.True(Vector3.Distance(gravity.currentNormal, player.GetComponent<gravitySystem>()!.getCurrentNormal()) < 1e-4f);
        h.StepSeconds(1.5f);
        float ground = WorldHeights.Height(ball.Transform.Position.X, ball.Transform.Position.Z);
        Assert.InRange(ball.Transform.Position.Y - ground, RideContent.BallRadius - 0.1f, RideContent.BallRadius + 0.1f);
        Assert.True(Vector3.Distance(ball.Transform.Position with { Y = 0f }, feet with { Y = 0f }) < 0.5f, $"the ball at {ball.Transform.Position}, the feet at {feet}");

        // E does not set the player down: the way out is the mode's own key.
        Tap(KeyCode.E);
        h.StepSeconds(0.5f);
        Assert.True(hub.isBeingDriven);

        Vector3 before = ball.Transform.Position;
        h.Input.Press(KeyCode.W);
        h.StepSeconds(1.5f);
        h.Input.Release(KeyCode.W);
        h.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(ball.Transform.Position, before) > 1f, $"the ball stayed at {before}");

        Tap(KeyCode.Backspace);
        Assert.True(h.StepUntil(() => !sphere.usingSphereMode, 120), "Backspace did not set the player down");
        h.StepSeconds(0.5f);
        Assert.False(controller.sphereModeActive || controller.driving);
        Assert.Null(player.Transform.Parent);
        Assert.False(EngineObject.IsAlive(ball), "the ball was kept");
        Assert.False(EngineObject.IsAlive(controls), "the ball's controls were left behind");
        Assert.Null(sphere.currentVehicleInfo!.currentVehicleObject);
        Assert.True(h.StepUntil(() => controller.canMove && controller.playerOnGround, 120), "the player did not stand again");

        // The next Backspace makes a new ball.
        Entity next = GetIn();
        Assert.NotSame(ball, next);
        Assert.True(h.StepUntil(() => next.GetComponent<vehicleHUDManager>()!.isBeingDriven, 60));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_white_pad_chooses_the_glowing_ball_again_and_backspace_takes_it_over_by_remote_control()
    {
        Entity label = player.Transform.Root.FindDeep(SeatBallContent.ChoiceLabelName)!.Entity;
        Entity glowLabel = player.Transform.Root.FindDeep(SeatBallContent.GlowLabelName)!.Entity;
        Assert.False(label.ActiveSelf || glowLabel.ActiveSelf);
        StandOn(SeatBallContent.SeatPadSpot);
        Assert.Equal(SeatBallContent.EntryName, sphere.currentVehicleInfo!.Name);
        // Each entry's own event, fired as it is chosen, puts its word on the HUD and takes the other's off.
        Assert.True(label.ActiveSelf && !glowLabel.ActiveSelf);
        Assert.Equal(SeatBallContent.ChoiceLabelText, label.GetComponent<Orvane.Engine.UI.Text>()!.Value);
        StandOn(SeatBallContent.GlowPadSpot);
        Assert.Equal(ArcheryContent.SphereEntryName, sphere.currentVehicleInfo!.Name);
        Assert.True(glowLabel.ActiveSelf && !label.ActiveSelf);
        Assert.Equal(SeatBallContent.GlowLabelText, glowLabel.GetComponent<Orvane.Engine.UI.Text>()!.Value);
        Assert.False(sphere.vehicleInfoList.Single(e => e.Name == SeatBallContent.EntryName).isCurrentVehicle);

        Entity ball = GetIn();
        Assert.StartsWith(ArcheryContent.SphereName, ball.Name);
        var control = player.GetComponent<Orvane.Inputs.overrideElementControlSystem>()!;
        Assert.True(h.StepUntil(() => control.usingOverride, 120), "the glowing ball was not taken over");
        Assert.False(controller.driving);
        Assert.Empty(h.Warnings);
    }

    // A seated rider's capsule is off, as in any vehicle, so no pad sees it: the white pad's choice comes here as the pad
    // hands it over, by the player's remote event.
    [Fact]
    public void Choosing_the_glowing_ball_while_seated_sets_the_player_down_and_breaks_the_seat_ball_up()
    {
        Entity label = player.Transform.Root.FindDeep(SeatBallContent.ChoiceLabelName)!.Entity;
        Entity glowLabel = player.Transform.Root.FindDeep(SeatBallContent.GlowLabelName)!.Entity;
        StandOn(SeatBallContent.SeatPadSpot);
        Entity ball = GetIn();
        Assert.True(h.StepUntil(() => ball.GetComponent<vehicleHUDManager>()!.isBeingDriven, 60));
        Entity controls = sphere.currentRiderSystemTransform!.Entity;

        player.GetComponent<playerComponentsManager>()!.getRemoteEventSystem()!.callRemoteEvent(SeatBallContent.ChooseGlowBallEvent);
        Assert.Equal(ArcheryContent.SphereEntryName, sphere.currentVehicleInfo!.Name);
        Assert.True(h.StepUntil(() => !EngineObject.IsAlive(ball), 60), "the seat ball was kept");
        h.StepSeconds(0.5f);
        Assert.False(EngineObject.IsAlive(controls), "the ball's controls were left behind");
        Assert.False(sphere.usingSphereMode || controller.sphereModeActive || controller.driving);
        Assert.Null(player.Transform.Parent);
        Assert.False(sphere.vehicleInfoList.Single(e => e.Name == SeatBallContent.EntryName).isCurrentVehicle);
        Assert.True(glowLabel.ActiveSelf && !label.ActiveSelf);
        Assert.True(h.StepUntil(() => controller.canMove && controller.playerOnGround, 120), "the player did not stand again");

        // Backspace now brings the glowing ball.
        Entity glowing = GetIn();
        Assert.StartsWith(ArcheryContent.SphereName, glowing.Name);
        Assert.Empty(h.Warnings);
    }

    // The ball's own gravity takes the player's at the get-in: under a normal leaning west it is pulled east.
    [Fact]
    public void Under_a_leaning_gravity_the_seat_ball_takes_the_players_normal_and_is_pulled_along_it()
    {
        StandOn(SeatBallContent.SeatPadSpot);
        Vector3 leaning = Vector3.Normalize(new Vector3(-0.4f, 1f, 0f));
        var playerGravity = player.GetComponent<gravitySystem>()!;
        playerGravity.setNormal(leaning);
        h.Step();

        // The down force is paused while the new ball waits hidden, and on again before it is shown.
        bool pausedSeen = false;
        h.Input.Press(KeyCode.Backspace);
        for (int i = 0; i < 60 && !sphere.usingSphereMode; i++)
        {
            h.Step();
            if (i == 1) h.Input.Release(KeyCode.Backspace);
            Entity? spawned = sphere.currentVehicleInfo!.currentVehicleObject;
            if (spawned != null && EngineObject.IsAlive(spawned)) pausedSeen |= spawned.GetComponent<vehicleGravityControl>()!.downForcePaused;
        }
        h.Input.Release(KeyCode.Backspace);
        Assert.True(sphere.usingSphereMode, "Backspace did not seat the player in the ball");
        Entity ball = sphere.currentVehicleInfo!.currentVehicleObject!;
        var gravity = ball.GetComponent<vehicleGravityControl>()!;
        Assert.True(pausedSeen, "the ball's down force was never paused");
        Assert.False(gravity.downForcePaused);

        Assert.True(Vector3.Distance(gravity.currentNormal, leaning) < 1e-3f, $"the ball's normal {gravity.currentNormal}");
        // Landed on flat ground, it keeps that normal, and its pull, leaning east and down, creeps it east against its brakes.
        var body = ball.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!;
        h.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(gravity.currentNormal, leaning) < 1e-3f, $"the ball's normal {gravity.currentNormal} after landing");
        Assert.True(body.Velocity.X > 0.02f && Math.Abs(body.Velocity.Z) < 0.02f, $"the ball's velocity {body.Velocity}");
    }
}
