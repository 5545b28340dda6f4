/*
 * Plays the water yard scene through a scene harness: key presses and mouse wheel go in, simulated
 * time is stepped, and the vehicles' transforms, bodies and controllers are checked. Each test
 * builds its own World, whose constructor loads the scene and lets it settle, and disposes it at
 * the end. A test finds its vehicle by name, boards it through GetOn, drives it with Hold or
 * direct input, and reads the result. The scene advances only when the harness is stepped, so the
 * order of presses, steps and reads decides what a check sees.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Vehicles;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>The pond on the west shore: the boat floats level and sails across, the hovercraft hovers parked, the board rides the rail and its rider turns to the backward stance.</summary>
public sealed class WaterBasinInWorldTests
{
    /// <summary>
    /// Owns one harness for one test, so no vehicle position or held key carries over between
    /// tests. The harness goes when the test's using declaration disposes this object.
    /// </summary>
    sealed class World : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly Orvane.Character.playerController Controller;

        public World()
        {
            Assert.True(H.Load("waterYard"));
            // Two seconds for the scene to settle before the player is looked up or a vehicle is
            // measured.
            H.StepSeconds(2f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Controller = Player.GetComponent<Orvane.Character.playerController>()!;
        }

        /// <summary>Stands the player at a vehicle's side facing it and presses E.</summary>
        public void GetOn(Vector3 spot, float heading, vehicleHUDManager hub)
        {
            // The player is placed directly instead of walking there; heading is in degrees about
            // the vertical axis, so 90 faces +X and 0 faces +Z.
            Controller.setNewPlayerCharacterPositionAndRotation(spot, new Vector3(0f, heading, 0f));
            H.StepSeconds(1f);
            PressE();
            // Boarding is asserted here, so a test that fails to get on stops with the vehicle's
            // name and not later with a puzzling distance.
            Assert.True(hub.isBeingDriven, $"E beside {hub.vehicleName} did not get on");
        }

        /// <summary>
        /// One step runs with the key down and one with it up. The second step lets the release be
        /// seen, so a later call counts as a new press; the tests use that to get off with the same
        /// key.
        /// </summary>
        public void PressE()
        {
            H.Input.Press(KeyCode.E);
            H.Step();
            H.Input.Release(KeyCode.E);
            H.Step();
        }

        /// <summary>
        /// Releases the key without stepping afterwards, so a position read straight after the call
        /// is the one reached while the key was still down.
        /// </summary>
        public void Hold(KeyCode key, float seconds)
        {
            H.Input.Press(key);
            H.StepSeconds(seconds);
            H.Input.Release(key);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_boat_floats_level_at_the_jetty_E_boards_it_and_W_sails_it_north_across_the_pond()
    {
        using var w = new World();
        Entity boat = w.H.Scene.Find(WaterBasinContent.BoatName)!;
        var floating = boat.GetComponent<FloatingObject>()!;
        var controller = boat.GetComponent<boatController>()!;
        var hub = boat.GetComponent<vehicleHUDManager>()!;
        w.H.StepSeconds(2f);
        Assert.True(floating.isObjectOnWaterActive(), "the boat is not in the water");
        // Seeded with the opposite extremes, so the first step sets both. The spread high - low
        // then measures the bobbing over 120 steps.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            w.H.Step();
            low = MathF.Min(low, boat.Transform.Position.Y);
            high = MathF.Max(high, boat.Transform.Position.Y);
            Assert.True(boat.Transform.Up.Y > 0.995f, $"the boat lists: up {boat.Transform.Up}");
        }
        Assert.True(high - low < 0.05f, $"the boat bobs {low} .. {high}");
        float line = WaterBasinContent.WaterLevel + WaterBasinContent.BoatFloatOffset;
        // Both extremes are held to the expected float line, because a small spread alone would
        // also pass for a boat resting steadily at the wrong height.
        Assert.True(MathF.Abs(low - line) < 0.2f && MathF.Abs(high - line) < 0.2f, $"the boat floats at {low} .. {high}, its line {line}");
        Assert.True(controller.mainWindOnObjectState!.isWindDetected(), "the pond's wind does not reach the boat");

        w.GetOn(WaterBasinContent.BoatSideSpot, 90f, hub);
        Assert.True(controller.driving);
        Vector3 from = boat.Transform.Position;
        w.Hold(KeyCode.W, 5f);
        Vector3 moved = boat.Transform.Position - from;
        // The pond's wind reaches the boat as well, so some sideways drift is allowed: under 3
        // units on X against more than 6 gained on Z.
        Assert.True(moved.Z > 6f && MathF.Abs(moved.X) < 3f, $"the boat sailed {moved}");
        Assert.True(boat.Transform.Up.Y > 0.98f);
        Assert.True(controller.currentSpeed > 0f);
        w.H.StepSeconds(1f);
        w.PressE();
        Assert.False(hub.isBeingDriven);
        Assert.Empty(w.H.Warnings);
    }

    // Z switches the boat to sailing: the pond's wind on the raised sail drives it downwind, W turns the sail, N lowers the
    // sail and the wind lets go; the wheel makes it heavier (lower in the water) or lighter, within its limits.
    [Fact]
    public void On_the_boat_Z_sails_it_on_the_pond_s_wind_N_lowers_the_sail_and_the_wheel_changes_how_it_floats()
    {
        using var w = new World();
        Entity boat = w.H.Scene.Find(WaterBasinContent.BoatName)!;
        var floating = boat.GetComponent<FloatingObject>()!;
        var controller = boat.GetComponent<boatController>()!;
        w.GetOn(WaterBasinContent.BoatSideSpot, 90f, boat.GetComponent<vehicleHUDManager>()!);
        w.H.StepSeconds(1f);
        Assert.False(controller.checkWindState);

        // The same down-step-up-step tap as PressE, for any key. Z is a toggle here, so each tap
        // has to count exactly once.
        void press(KeyCode key)
        {
            w.H.Input.Press(key);
            w.H.Step();
            w.H.Input.Release(key);
            w.H.Step();
        }
        press(KeyCode.Z);
        Assert.True(controller.checkWindState && controller.sailActive);
        // W held turns the sail a degree a frame, up to its limit.
        w.Hold(KeyCode.W, 0.5f);
        Assert.True(controller.currentSailYAxisAngle > 20f, $"the sail is at {controller.currentSailYAxisAngle}");
        // Taken after the sail has been turned, so the distance covers only the five seconds under
        // the trimmed sail.
        Vector3 from = boat.Transform.Position;
        w.H.StepSeconds(5f);
        Vector3 moved = boat.Transform.Position - from;
        // Downwind: the wind blows toward the north-east.
        Vector3 downwind = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, WaterBasinContent.WindHeading * MathF.PI / 180f));
        // The downwind vector has length one, so the dot product is the distance made along the
        // wind; drift across it adds nothing.
        Assert.True(Vector3.Dot(moved, downwind) > 2f, $"the sailing boat moved {moved}, downwind is {downwind}");

        // Kept as the yardstick for the lowered sail: with a push of 200, less than 2 may remain
        // three seconds after N.
        float sailing = controller.totalForceToApply.Length();
        Assert.True(sailing > 100f, $"the wind pushes the sail with {sailing}");
        press(KeyCode.N);
        Assert.False(controller.sailActive);
        w.H.StepSeconds(3f);
        Assert.True(controller.totalForceToApply.Length() < sailing * 0.01f, $"the wind still pushes {controller.totalForceToApply} with the sail down");
        // The second Z leaves sailing mode, so the wind does not disturb the floating heights
        // compared below.
        press(KeyCode.Z);
        Assert.False(controller.checkWindState);

        // Heavier by three notches of the wheel: it rides lower; lighter past the lowest limit: higher, the density at its limit.
        w.H.StepSeconds(2f);
        // Here the line is the boat's measured resting height, not the computed water line; both
        // later heights are compared with it.
        float line = boat.Transform.Position.Y, density = floating.density;
        void wheel(float y, int times)
        {
            for (int i = 0; i < times; i++)
            {
                // The delta is set again before each step, so one step counts as one notch.
                w.H.Input.MouseScrollDelta = new Vector2(0f, y);
                w.H.Step();
            }
        }
        wheel(1f, 3);
        // Exact only while the starting density lies at least three notches below its upper limit;
        // otherwise clamping would cut the rise short.
        Assert.Equal(density + 3 * controller.densityChangeAmount, floating.density, 3);
        w.H.StepSeconds(3f);
        Assert.True(boat.Transform.Position.Y < line - 0.05f, $"heavier, the boat floats at {boat.Transform.Position.Y} (was {line})");
        // Twenty notches down after three up would end 17 below the start. The density must stop
        // at the lower limit instead, which shows the clamp at work.
        wheel(-1f, 20);
        Assert.Equal(controller.densityClampValues.X, floating.density, 3);
        w.H.StepSeconds(3f);
        Assert.True(boat.Transform.Position.Y > line + 0.05f, $"lighter, the boat floats at {boat.Transform.Position.Y} (was {line})");
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void The_hovercraft_hovers_parked_on_the_shore_and_E_then_W_drives_it_east()
    {
        using var w = new World();
        Entity craft = w.H.Scene.Find(WaterBasinContent.HoverCraftName)!;
        var controller = craft.GetComponent<hoverCraftController>()!;
        var hub = craft.GetComponent<vehicleHUDManager>()!;
        w.H.StepSeconds(2f);
        // The terrain height under the parking spot; it also serves as the reference after the
        // drive, when the craft stands elsewhere.
        float ground = WorldHeights.Height(WaterBasinContent.HoverCraftSpot.X, WaterBasinContent.HoverCraftSpot.Z);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            w.H.Step();
            low = MathF.Min(low, craft.Transform.Position.Y);
            high = MathF.Max(high, craft.Transform.Position.Y);
        }
        // Hovering counts as on the ground for the controller, and the craft must hold itself up
        // while still turned off.
        Assert.True(controller.anyOnGround && !controller.isTurnedOn);
        Assert.True(low > ground + 0.5f, $"the parked craft sits at {low} over ground {ground}");
        Assert.True(high - low < 0.1f, $"the parked craft bobs {low} .. {high}");
        Assert.True(craft.Transform.Up.Y > 0.99f, $"the parked craft tilts: up {craft.Transform.Up}");

        w.GetOn(WaterBasinContent.HoverCraftSideSpot, 0f, hub);
        Vector3 from = craft.Transform.Position;
        w.Hold(KeyCode.W, 2f);
        Vector3 moved = craft.Transform.Position - from;
        Assert.True(moved.X > 4f && MathF.Abs(moved.Z) < 2f, $"the craft went {moved}");
        Assert.True(craft.Transform.Position.Y > ground + 0.4f, "the driven craft touches down");
        w.H.StepSeconds(1f);
        w.PressE();
        Assert.False(hub.isBeingDriven);
        Assert.Empty(w.H.Warnings);
    }

    /// <summary>
    /// Maps an angle to the range from -180 up to but not including 180, so it can be compared with
    /// a signed value. For 340: 340 + 540 = 880, 880 % 360 = 160, 160 - 180 = -20. Adding 540 keeps
    /// the sum positive for negative input too: -30 gives 510, then 150, then -30.
    /// </summary>
    static float Signed(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void The_board_rides_the_rail_and_leaves_it_at_the_end_and_riding_backward_turns_the_rider_to_the_other_stance()
    {
        using var w = new World();
        Entity board = w.H.Scene.Find(WaterBasinContent.HoverBoardName)!;
        var controller = board.GetComponent<hoverBoardController>()!;
        var rider = board.GetComponent<hoverBoardAnimationSystem>()!;
        var hub = board.GetComponent<vehicleHUDManager>()!;
        var body = board.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!;
        w.GetOn(WaterBasinContent.HoverBoardSideSpot, 0f, hub);
        Assert.True(rider.driving);
        Assert.Equal(rider.extraBodyRotation, rider.currentExtraBodyRotation, 1);
        Assert.True(rider.rightArm != null && rider.leftArm != null, "the rider's arms swing with the board's roll");
        w.H.StepSeconds(0.2f);
        // The pivot turns opposite to the stored spine rotation: a stored 20 matches a pivot angle
        // of 340, which Signed turns into -20.
        Assert.Equal(-rider.currentExtraSpineRotation, Signed(rider.bodyLookPivot!.LocalEulerAngles.Z), 1);

        bool onRail = false;
        w.H.Input.Press(KeyCode.W);
        // Runs until the board has been on the rail and has left it again, or for 480 steps at
        // most. Being off the rail is not enough to stop, since the board also starts off it.
        for (int i = 0; i < 60 * 8 && !(onRail && !controller.usingHoverBoardWaypoint); i++)
        {
            w.H.Step();
            if (controller.usingHoverBoardWaypoint)
            {
                onRail = true;
                // On the rail the body is kinematic, moved by the waypoint and not by forces;
                // after the ride it must be dynamic again or the board could not be driven on.
                Assert.True(body.IsKinematic);
            }
        }
        w.H.Input.Release(KeyCode.W);
        Assert.True(onRail, $"the board never took the rail; it is at {board.Transform.Position}");
        Assert.False(controller.usingHoverBoardWaypoint);
        Assert.False(body.IsKinematic);
        // The rail's far end is its centre plus half its length; with a tolerance of 1, leaving
        // the rail halfway along fails.
        Assert.True(board.Transform.Position.X > WaterBasinContent.RailCentre.X + WaterBasinContent.RailLength * 0.5f - 1f, $"the ride ended at {board.Transform.Position}");

        w.H.StepSeconds(2f);
        w.Hold(KeyCode.S, 2f);
        // Hold has just released S, so it is pressed again to make the checks below see the board
        // while it is still reversing.
        w.H.Input.Press(KeyCode.S);
        w.H.StepSeconds(0.5f);
        Assert.True(Vector3.Dot(body.Velocity, board.Transform.Forward) < -2f / 3f, $"the board does not ride backward: {body.Velocity}");
        // The mirror of the check made after boarding: the same body rotation with its sign
        // turned, compared to the nearest whole degree while the turn settles.
        Assert.Equal(-rider.extraBodyRotation, rider.currentExtraBodyRotation, 0);
        // Reversing, the rider looks back over the shoulder and the spine bends to the other stance.
        Assert.True(rider.headLookCenterCurrentRotation > WaterBasinContent.HoverBoardLookBack * 0.5f, $"the head turned {rider.headLookCenterCurrentRotation}");
        Assert.Equal(rider.headLookCenterCurrentRotation, Signed(rider.headLookCenter!.LocalEulerAngles.Y), 1);
        Assert.Equal(-rider.currentExtraSpineRotation, Signed(rider.bodyLookPivot!.LocalEulerAngles.Z), 1);
        Assert.True(Signed(rider.bodyLookPivot.LocalEulerAngles.Z) > 0f, "the spine turns to the backward stance");
        // Let go and given a second before E, so the rider gets off a board that is no longer
        // being driven backward.
        w.H.Input.Release(KeyCode.S);
        w.H.StepSeconds(1f);
        w.PressE();
        Assert.False(hub.isBeingDriven);
        Assert.False(rider.driving);
        Assert.Empty(w.H.Warnings);
    }
}
