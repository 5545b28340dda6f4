/*
 * Drives the ride yard's vehicles headless with single key taps and checks the player, seat,
 * camera and vehicle state between them. Yard loads the scene and holds the player and its action
 * system for each test. The car changes hands through timed actions, so its test steps until a
 * state is reached, within a frame limit; the wolf seats its rider within a few frames. The car
 * test is one chain of getting in, getting out at rest, getting in again and jumping off at speed,
 * so each part needs the one before it to have ended.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The ride yard's door car and tame wolf in the loaded yard: getting in and out by animation, the jump-off, the one-rider mount.</summary>
public sealed class DoorCarInWorldTests
{
    /// <summary>
    /// Steps once while the key is down and not after the release, so the caller's checks see the
    /// frame of the press itself. The release takes effect with the caller's next step.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
    }

    /// <summary>
    /// A loaded yard for one test. It owns the harness, and disposing it ends the scene, so the
    /// components taken from it must not be used afterwards.
    /// </summary>
    sealed class Yard : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly playerController Player;
        public readonly playerActionSystem Actions;

        public Yard()
        {
            Assert.True(H.Load("rideYard"));
            H.StepSeconds(1f);
            Entity playerEntity = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Player = playerEntity.GetComponent<playerController>()!;
            Actions = playerEntity.GetComponent<playerComponentsManager>()!.mainPlayerActionSystem!;
        }

        /// <summary>
        /// Puts the player on the ground at X and Z, whatever Y was given, and turns it to the
        /// heading in degrees. The wait afterwards lets the scene run before a key is tapped.
        /// </summary>
        public void StandAt(Vector3 at, float heading)
        {
            Player.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) }, new Vector3(0f, heading, 0f));
            H.StepSeconds(0.6f);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_door_car_is_walked_into_by_animation_then_the_view_glides_in_and_a_fast_car_is_jumped_off()
    {
        using var y = new Yard();
        SceneHarness h = y.H;
        Entity car = h.Scene.Find(DoorCarContent.CarName)!;
        var seats = car.GetComponent<IKDrivingSystem>()!;
        var hub = car.GetComponent<vehicleHUDManager>()!;
        var rig = car.GetComponentInChildren<vehicleCameraController>()!;
        // The first entry in the list is the driver's seat; its flags and actions are followed
        // through the whole test.
        IKDrivingSystem.seatInfo driverSeat = seats.IKVehiclePassengersList[0].vehicleSeatInfo;
        Camera main = Camera.Main!;
        // Beside the driver's door (the car's left is north: it faces east), facing the car.
        y.StandAt(car.Transform.Position + car.Transform.Right * -1.9f, 180f);

        Tap(h, KeyCode.E);
        Assert.True(driverSeat.enterExitActionInProcess, "E starts the getting in");
        // Getting in has begun but the player does not count as driving yet. That flag only turns
        // on later in the action, hence the wait below.
        Assert.False(y.Player.driving);
        Assert.Same(driverSeat.actionSystemToEnterVehicle, y.Actions.currentActionSystem);
        Assert.True(h.StepUntil(() => y.Player.driving, 400), "seated by the end of the action");
        Assert.False(driverSeat.enterExitActionInProcess);
        Assert.True(hub.isBeingDriven);
        Assert.True(rig.drivingVehicle);
        Assert.Same(rig.getCurrentCameraTransform(), main.Transform.Parent);
        h.StepSeconds(0.55f);
        Assert.True(main.Transform.LocalPosition.Length() < 1e-3f, "the view is in the car at " + main.Transform.LocalPosition);
        // The dot product with the identity is the cosine of half the turn, so 0.9999 allows the
        // view to be off by about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, main.Transform.LocalRotation) > 0.9999f);

        // The dashboard is up while driven: its toggle switches the headlights, its slider the engine's volume.
        Entity dashboard = h.Scene.Find(DoorCarContent.DashboardName)!;
        Entity headlights = car.Transform.Find(DoorCarContent.HeadlightsName)!.Entity;
        Assert.True(dashboard.ActiveSelf);
        Assert.False(headlights.ActiveSelf);
        Entity lights = dashboard.Transform.Find(DoorCarContent.LightsName)!.Entity;
        lights.GetComponent<Orvane.Engine.UI.Toggle>()!.IsOn = true;
        // No frame is stepped between the toggle and this check: the switch must act at once.
        Assert.True(headlights.ActiveSelf);
        Entity volume = dashboard.Transform.Find(DoorCarContent.VolumeName)!.Entity;
        volume.GetComponent<Orvane.Engine.UI.Slider>()!.Value = 0.25f;
        var engine = car.Transform.Find("Engine Sound")!.Entity.GetComponent<Orvane.Engine.Audio.AudioSource>()!;
        Assert.Equal(0.25f, engine.Volume, 3);

        // At rest the exit plays at once after the stop, and the player stands at the door.
        Tap(h, KeyCode.E);
        // Both conditions are awaited, since the player may stop driving before the exit action
        // has finished.
        Assert.True(h.StepUntil(() => !y.Player.driving && !driverSeat.enterExitActionInProcess, 600), "out by the end of the exit");
        Assert.Null(y.Player.Transform.Parent);
        // Off, the dashboard goes and the lights it switched are put back off.
        Assert.False(dashboard.ActiveSelf);
        Assert.False(headlights.ActiveSelf);
        Vector3 door = driverSeat.leftGetOffPosition!.Position;
        // Heights are zeroed so that only the distance along the ground counts.
        Assert.True(Vector3.Distance(door with { Y = 0f }, y.Player.Transform.Position with { Y = 0f }) < 0.6f,
            $"out at {y.Player.Transform.Position}, the door is at {door}");

        // In again, up to speed along the run east, and off.
        Tap(h, KeyCode.E);
        Assert.True(h.StepUntil(() => y.Player.driving, 400));
        h.StepSeconds(0.6f);
        h.Input.Press(KeyCode.W);
        // StepUntil returns false when 900 frames pass without reaching the speed. W is released
        // before the result is asserted.
        bool fast = h.StepUntil(() => hub.getCurrentSpeed() > 34f, 900);
        h.Input.Release(KeyCode.W);
        Assert.True(fast, "the car reached " + hub.getCurrentSpeed());
        Tap(h, KeyCode.E);
        // The same key that played the exit at rest now starts the jump-off action, because the
        // car is moving fast.
        Assert.Same(driverSeat.actionSystemToJumpOffFromVehicle, y.Actions.currentActionSystem);
        Assert.False(((carController)hub.mainVehicleController!).externalBrakeActive, "a jump-off does not brake");
        // The car is given up in the frame of the tap, while the player's jump still runs; the
        // seat and the player are checked after it ends.
        Assert.False(hub.isBeingDriven);
        Assert.True(h.StepUntil(() => !driverSeat.enterExitActionInProcess, 600), "off by the end of the jump");
        Assert.False(y.Player.driving);
        Assert.Null(y.Player.Transform.Parent);
        Assert.True(driverSeat.seatIsFree);
        h.StepSeconds(1f);
        Assert.False(rig.drivingVehicle);
        // The margin lets the player's origin sink a little: over ground at height 2 it must stay
        // above 1.7.
        Assert.True(y.Player.Transform.Position.Y > WorldHeights.Height(y.Player.Transform.Position.X, y.Player.Transform.Position.Z) - 0.3f,
            "the player stays above the ground at " + y.Player.Transform.Position);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_tame_wolf_seats_its_one_rider_in_the_saddle_and_sets_it_down_at_its_side()
    {
        using var y = new Yard();
        SceneHarness h = y.H;
        Entity wolf = h.Scene.Find(TameWolfContent.TameWolfName)!;
        var rider = wolf.GetComponent<ORVSimpleRiderSystem>()!;
        // The wolf is mounted from its left side, 1.4 from its middle.
        y.StandAt(wolf.Transform.Position + wolf.Transform.Right * -1.4f, 90f);

        Tap(h, KeyCode.E);
        // Two frames are enough here, as there is no entering action to wait for as with the car.
        h.Step(2);
        Assert.True(rider.riderActive);
        Assert.True(rider.isBeingDriven);
        // The rider hangs under the saddle's parent while mounted; after the second E the parent
        // must be null again.
        Assert.Same(rider.passengerParent, y.Player.Transform.Parent);
        Assert.True(y.Player.driving && y.Player.usingGeneralDriveRiderSystem);
        Assert.Same(y.Player.Entity, rider.getCurrentDriver());

        Tap(h, KeyCode.E);
        h.Step(2);
        Assert.False(rider.riderActive);
        Assert.Null(y.Player.Transform.Parent);
        Assert.False(y.Player.driving);
        Vector3 exit = rider.IKRiderInfo.vehicleSeatInfo.leftGetOffPosition!.Position;
        Assert.True(Vector3.Distance(exit with { Y = 0f }, y.Player.Transform.Position with { Y = 0f }) < 0.2f, $"set down at {y.Player.Transform.Position}, the exit is {exit}");
        h.StepSeconds(1f);
        // The player's controller must be enabled again a second after dismounting, not just
        // detached from the wolf.
        Assert.True(y.Player.Enabled);
        Assert.Empty(h.Warnings);
    }
}
