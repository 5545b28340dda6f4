/*
 * Runs the boat controller through short physics scenes and checks the forces, turns and warnings
 * that come out. Boat builds the scene: a body with the controller, a wind state and usually a
 * floating object, over a box of water or in empty air; it then lets the scene settle, seats the
 * driver and turns the boat on. Tests of the whole path push the stick and step the engine, while
 * those that need exact numbers write the controller's fields and call boatStep themselves. The
 * sail and heading tables are static calls and need no scene.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Vehicles;
using Orvane.World;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The boat: force and turn handed to its floating object, the sail and heading tables, density input, brake and boost on water only, righting.</summary>
public sealed class BoatControllerTests
{
    /// <summary>A boat of 1500 kg floating in a 40 m box of water whose surface is at y 0, driven and turned on.</summary>
    internal static VehicleRig Boat(Action<boatController>? setUp = null, bool water = true, bool floating = true)
    {
        // The second callback receives the controller the first one built, so what a test sets in
        // setUp wins over the values given here.
        var rig = new VehicleRig(root =>
        {
            var c = root.AddComponent<boatController>();
            // With floating false, mainObjectOnWater stays unset, which is the case the set-up
            // warnings test needs.
            if (floating) c.mainObjectOnWater = root.AddComponent<FloatingObject>();
            c.mainWindOnObjectState = root.AddComponent<windOnObjectState>();
            c.moveForwardSpeedMultiplier = 15000f;
            c.rollRotationSpeed = 1f;
            return c;
        }, (c, _) => setUp?.Invoke((boatController)c), ground: false, position: new Vector3(0f, -0.15f, 0f));
        if (water)
        {
            // A height of 4 centred on y -2 puts the surface at -2 + 4 / 2 = 0. The box is a
            // trigger, so the boat sinks into it instead of resting on it like a floor.
            Entity pond = rig.H.Create("Pond");
            pond.Layer = Layers.Water;
            pond.Transform.Position = new Vector3(0f, -2f, 0f);
            var box = pond.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(60f, 4f, 60f);
            pond.AddComponent<waterSurfaceSystem>();
        }
        else rig.Body.UseGravity = false;
        // Two seconds let the boat come to rest on the water before anyone boards. Without water
        // gravity is off, so it stays where it was placed.
        rig.H.StepSeconds(2f);
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        return rig;
    }

    static boatController Of(VehicleRig rig) => (boatController)rig.Controller;

    [Fact]
    public void Throttle_hands_the_force_to_the_floating_object_every_step_and_the_boat_goes_forward_showing_the_force_as_speed()
    {
        using var rig = Boat();
        boatController boat = Of(rig);
        Assert.True(boat.anyOnGround && boat.isVehicleOnGround());
        Vector3 from = boat.Transform.Position;
        rig.Stick(0f, 1f);
        rig.H.StepSeconds(3f);
        Assert.True(boat.Transform.Position.Z - from.Z > 2f, $"the boat went {boat.Transform.Position - from}");
        // The speed shown is the length of the applied force, not metres per second, hence the
        // bound of half the 15000 multiplier, 7500, on the next line.
        Assert.Equal(boat.totalForceToApply.Length(), boat.currentSpeed, 2);
        Assert.True(boat.currentSpeed > 0.5f * 15000f);
        Assert.True(boat.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void Steering_without_throttle_moves_the_boat_with_0_4_and_turns_it()
    {
        using var rig = Boat();
        boatController boat = Of(rig);
        float yaw = boat.Transform.EulerAngles.Y;
        rig.Stick(1f, 0f);
        rig.H.StepSeconds(2f);
        // The stick gives no throttle here, so the 0.4 comes from the steering alone. A full right
        // stick with rollRotationSpeed 1 gives a rotation of -1: the sign is turned round.
        Assert.Equal(0.4f, boat.forwardInput);
        Assert.Equal(-1f, boat.rotationToApply, 2);
        // DeltaAngle takes the short way round, so a yaw that passes from 359 to 1 counts as 2
        // degrees and not 358.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(yaw, boat.Transform.EulerAngles.Y)) > 5f);
    }

    [Fact]
    public void Backward_input_with_a_backward_multiplier_of_0_gives_no_force()
    {
        using var rig = Boat();
        boatController boat = Of(rig);
        rig.Stick(0f, -1f);
        rig.H.StepSeconds(0.5f);
        // A negative input shows that the stick did reach the controller, so the zero force below
        // comes from the multiplier and not from a lost input.
        Assert.True(boat.forwardInput < 0f);
        Assert.Equal(Vector3.Zero, boat.forceToApply);
    }

    [Fact]
    public void Out_of_the_water_the_brake_is_refused_and_boost_does_not_multiply_the_force()
    {
        // The air control amount is the whole force expected out of the water. With boostInput 3 a
        // boosted force would be 300, so a length of 100 shows that boost was left out.
        using var rig = Boat(b => { b.airControlAmount = 100f; b.vehicleControllerSettings.canUseBoost = true; }, water: false);
        boatController boat = Of(rig);
        boat.inputHoldOrReleaseBrake(true);
        Assert.False(boat.braking);
        boat.usingBoost = true;
        boat.boostInput = 3f;
        boat.moveInput = boat.Transform.Forward;
        boat.forwardInput = 1f;
        // The step is called directly, so the input fields written above reach it with no engine
        // step in between.
        boat.boatStep(boat.mainObjectOnWater!, rig.Body, 0.02f);
        Assert.False(boat.anyOnGround);
        Assert.Equal(100f, boat.forceToApply.Length(), 3);
    }

    /// <summary>
    /// One step is 0.05, as the first row shows. At 1.2 a plain addition would give 1.25, past the
    /// top, and 1.5 comes down to 1.2 although the call asks for more.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.05f)]      // below the top: one step up
    [InlineData(1.2f, 1.2f)]     // at the top: set to it
    [InlineData(1.5f, 1.2f)]     // above: set to it instead of adding
    public void Density_up_adds_a_step_below_the_top_and_sets_the_top_at_or_above_it(float density, float after)
    {
        using var rig = Boat(b => b.densityClampValues = new Vector2(0.5f, 1.2f));
        boatController boat = Of(rig);
        boat.mainObjectOnWater!.setNewDensity(density);
        boat.inputIncreaseDensity();
        Assert.Equal(after, boat.mainObjectOnWater.getDensity(), 4);
    }

    /// <summary>
    /// With a clamp of 60, an angle of 30 is halfway and gives 0.5, and 75 lies past the clamp and
    /// gives 0. At 150 the efficiency is full again, so it does not simply fall as the angle grows.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.5f)]
    [InlineData(75f, 0f)]
    [InlineData(150f, 1f)]
    public void The_sail_efficiency_follows_its_angle_to_the_wind_with_a_clamp_of_60(float sailAngle, float efficiency)
    {
        Vector3 wind = Vector3.UnitZ;
        // Turning the wind vector itself about the up axis makes the angle between the two exactly
        // sailAngle.
        Vector3 facing = Vector3.Transform(wind, Quat.AngleAxis(sailAngle, Vector3.UnitY));
        Assert.Equal(efficiency, boatController.sailEfficiency(wind, facing, Vector3.UnitY, false, 60f, out _, out _), 4);
    }

    [Fact]
    public void A_sail_clamp_of_0_gives_no_efficiency_rather_than_a_division_by_zero()
    {
        // The exact comparison also rejects NaN and infinity, which a float division by the clamp
        // could give without throwing.
        Assert.Equal(0f, boatController.sailEfficiency(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, false, 0f, out _, out _));
    }

    /// <summary>
    /// The limit is 90. Headings of 135 and -135 keep the same 0.75, so the side does not matter;
    /// -1 is a marker for a heading within the limit, not a share.
    /// </summary>
    [Theory]
    [InlineData(135f, 0.75f)]
    [InlineData(-135f, 0.75f)]
    [InlineData(60f, -1f)]      // within the limit: nothing is cut
    public void A_boat_heading_far_from_the_wind_keeps_its_share(float heading, float kept)
    {
        Assert.Equal(kept, boatController.headingFactor(heading, 90f, 1f), 4);
    }

    [Fact]
    public void In_wind_mode_the_sail_drives_the_boat_with_the_wind_and_a_jump_request_is_spent_without_effect()
    {
        using var rig = Boat(b =>
        {
            b.vehicleControllerSettings.canJump = true;
            b.vehicleControllerSettings.jumpPower = 10f;
            b.checkWindState = true;
            b.sailActive = true;
            b.sailRotationClamp = 60f;
            b.sailWindSpeedMultiplier = 100f;
            b.forwardMovementLerpSpeed = 0f;
        });
        boatController boat = Of(rig);
        // Wind direction, force and detection are set by hand, so the expected force is wind 50
        // times sail multiplier 100, or 5000 along Z.
        boat.mainWindOnObjectState!.setWindDirectionValues(Vector3.UnitZ);
        boat.mainWindOnObjectState.setWindForceValue(50f);
        boat.mainWindOnObjectState.setWindDetectedState(true);
        boat.inputJump();
        Assert.True(boat.desiredJump);
        // One step both spends the jump request and computes the force. The expected vector has Y
        // 0, so the jump power of 10 must leave no trace in it.
        boat.boatStep(boat.mainObjectOnWater!, rig.Body, 0.02f);
        Assert.False(boat.desiredJump);
        // The sail faces along the boat, straight down the wind: efficiency 1.
        Assert.Equal(new Vector3(0f, 0f, 50f * 100f), boat.forceToApply);
    }

    [Fact]
    public void Out_of_the_water_the_righting_push_turns_the_boat_upright_without_moving_it()
    {
        using var rig = Boat(b => { b.autoOrientateUpOnAir = true; b.minAngleToAutoOrientateUpOnAir = 5f; b.autoOrientateUpForceAmountOnAir = 3f; }, water: false);
        boatController boat = Of(rig);
        boat.Transform.Rotation = Quat.Euler(0f, 0f, 60f);
        // Clearing the spin means that any turn seen afterwards comes from the righting push.
        rig.Body.AngularVelocity = Vector3.Zero;
        Vector3 at = boat.Transform.Position;
        rig.H.StepSeconds(0.6f);
        float tilt = Vec3.Angle(boat.Transform.Up, Vector3.UnitY);
        // The roll starts at 60, so the push must take off more than 10 degrees in 0.6 s. The 5 cm
        // bound on the position then tells a pure turn from a push that also shifts the body.
        Assert.True(tilt < 50f, $"still tilted {tilt}°");
        Assert.True(Vector3.Distance(at, boat.Transform.Position) < 0.05f, "the push moved the boat");
    }

    [Fact]
    public void A_boat_rolled_60_degrees_on_the_water_rights_itself_and_floats_level_again()
    {
        using var rig = Boat(b => { b.autoOrientateUpOnWater = true; b.minAngleToAutoOrientateUpOnWater = 5f; b.autoOrientateUpForceAmountOnWater = 3f; });
        boatController boat = Of(rig);
        // Checks that the boat floats level first; otherwise the end state would say nothing about
        // the righting.
        Assert.True(boat.Transform.Up.Y > 0.99f);
        boat.Transform.Rotation = Quat.Euler(0f, 0f, 60f);
        rig.Body.AngularVelocity = Vector3.Zero;
        rig.H.StepSeconds(5f);
        Assert.True(Vec3.Angle(boat.Transform.Up, Vector3.UnitY) < 5f, $"still tilted {Vec3.Angle(boat.Transform.Up, Vector3.UnitY)}°");
        // The boat was placed at y -0.15, so it must end between -0.35 and 0.05, neither sunk nor
        // thrown out of the water.
        Assert.True(MathF.Abs(boat.Transform.Position.Y + 0.15f) < 0.2f, $"floats at {boat.Transform.Position.Y}");
    }

    [Fact]
    public void Settings_that_cannot_work_are_named_once_at_set_up()
    {
        using var rig = Boat(b => { b.checkWindState = true; b.sailRotationClamp = 0f; b.densityClampValues = new Vector2(2f, 1f); }, floating: false);
        boatController boat = Of(rig);
        rig.Stick(0f, 1f);
        rig.H.StepSeconds(0.5f);
        // Half a second of steps under throttle has run by now, so a warning repeated in each step
        // would fail Assert.Single.
        Assert.Single(rig.H.Warnings, w => w.Contains("mainObjectOnWater", StringComparison.Ordinal) && w.Contains("Test Car", StringComparison.Ordinal));
        Assert.Single(rig.H.Warnings, w => w.Contains("sailRotationClamp", StringComparison.Ordinal));
        Assert.Single(rig.H.Warnings, w => w.Contains("densityClampValues", StringComparison.Ordinal));
        // Limits given as (2, 1) are put in order as (1, 2) instead of being dropped.
        Assert.Equal(new Vector2(1f, 2f), boat.densityClampValues);
        Assert.True(MathUtil.IsFinite(rig.Body.Velocity));
    }
}
