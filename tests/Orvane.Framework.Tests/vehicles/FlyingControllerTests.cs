/*
 * Tests a flying craft's physics by running its steps by hand and comparing the resulting forces,
 * velocity and rotation with the expected formulas. Craft builds the vehicle with a hover ray,
 * puts a driver on it and turns it on. A test then sets inputs, calls StepOnce for a physics step
 * or an update method for the per-frame work, and reads the controller's fields. Automatic frame
 * updates are off, so inputs take effect only through the calls a test makes.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The flying craft: the handlebar mix, the hover over the ground and the float in the air, its inputs and its righting.</summary>
public sealed class FlyingControllerTests
{
    /// <summary>A craft 1 m over the ground (or over nothing), its hover ray 3 m long, driven and turned on.</summary>
    static VehicleRig Craft(Action<flyingController>? setUp = null, bool ground = true)
    {
        var rig = new VehicleRig(root =>
        {
            var c = root.AddComponent<testCraft>();
            // Stops the frame from running vehicleUpdate, so a value a test sets is not
            // overwritten while the harness steps.
            c.callVehicleUpdateEachFrame = false;
            Entity ray = Templates.CreatePrototype("Hover Ray");
            ray.Transform.SetParent(root.Transform, false);
            c.groundRaycastPosition = ray.Transform;
            c.groundRaycastDistance = 3f;
            // The mask covers every layer but the vehicle's own, otherwise the ray could hit the
            // craft itself and report ground that is not there.
            c.settings.layer = ~(1 << VehicleRig.VehicleLayer);
            return c;
        }, (c, _) => setUp?.Invoke((flyingController)c), ground: ground, position: new Vector3(0f, 1.3f, 0f));
        // With the body's built-in gravity off, it does not mix with the hover force in the
        // velocities checked later.
        rig.Body.UseGravity = false;
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        return rig;
    }

    /// <summary>
    /// The cast holds for rigs made by Craft, which adds a testCraft as the controller.
    /// </summary>
    static testCraft Of(VehicleRig rig) => (testCraft)rig.Controller;

    /// <summary>
    /// With the second input near 0 both sides follow the first. Otherwise one side takes minus the
    /// size of the second, so 0.5 and 0.3 give 0.5 and -0.3. Driving backwards the other side goes
    /// to 0, and with no first input one side alone gets the positive value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(-0.5f, 0.02f, -0.5f, -0.5f)]
    [InlineData(0.5f, 0.3f, 0.5f, -0.3f)]
    [InlineData(0.5f, -0.3f, -0.3f, 0.5f)]
    [InlineData(-0.5f, 0.3f, 0f, -0.3f)]
    [InlineData(-0.5f, -0.3f, -0.3f, 0f)]
    [InlineData(0f, 0.3f, 0f, 0.3f)]
    [InlineData(0f, -0.3f, 0.3f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.05f, 0.3f, 0f, 0f)]     // F exactly ±0.05: zero goals
    [InlineData(-0.05f, -0.3f, 0f, 0f)]
    public void The_handlebar_goals_follow_the_mix_table(float f, float s, float left, float right)
    {
        (float l, float r) = flyingController.handlebarGoals(f, s);
        Assert.Equal(left, l, 5);
        Assert.Equal(right, r, 5);
    }

    [Fact]
    public void Over_the_ground_the_hover_pushes_up_with_the_bob_descending_is_ignored_and_gravity_stays_on()
    {
        using var rig = Craft();
        testCraft craft = Of(rig);
        craft.inputDecreaseHeightState(true);
        Assert.Equal(-1f, craft.heightInput);
        // Starting from rest makes the velocity after the step equal to the hover's share alone.
        rig.Body.Velocity = Vector3.Zero;
        craft.StepOnce();
        Assert.True(craft.groundFound && craft.surfaceDetected);
        Assert.Equal(0f, craft.heightInput);
        float d = craft.currentHitDistance;
        Assert.InRange(d, 0.9f, 1.5f);
        // The clock does not move between the step and this line, so the same cosine comes out as
        // inside the step.
        float bob = 0.5f * MathF.Cos(Time.TimeSinceStart * craft.extraHoverSpeed);
        // The push grows as the craft sinks: at 1.2 above the ground with a 3 long ray it is (3 -
        // 1.2) / 3 = 0.6 of the hover force, plus a bob of at most 0.5 either way.
        float up = craft.hoverForce * (3f - d) / 3f + bob;
        Assert.Equal(up, craft.appliedHoverForce.Y, 3);
        // The velocity moves toward the hover by clamp01(dt · velocityChangeSpeed).
        Assert.Equal(up * MathUtil.Clamp01(Time.DeltaTime * craft.velocityChangeSpeed), rig.Body.Velocity.Y, 3);
        Assert.False(rig.Gravity.gravityForcePaused);
    }

    [Fact]
    public void With_no_ground_below_gravity_is_paused_and_only_an_idle_craft_bobs()
    {
        using var rig = Craft(ground: false);
        testCraft craft = Of(rig);
        craft.StepOnce();
        Assert.False(craft.groundFound);
        Assert.True(rig.Gravity.gravityForcePaused);
        float bob = craft.hoverFoeceOnAir * 0.5f * MathF.Cos(Time.TimeSinceStart * craft.extraHoverSpeed);
        Assert.Equal(bob, craft.appliedHoverForce.Y, 3);
        craft.inputIncreaseHeightState(true);
        // Once the height input is set and the moving state refreshed, the craft no longer counts
        // as idle, so the step leaves the bob out and applies exactly zero.
        craft.updateMovingState();
        craft.StepOnce();
        Assert.Equal(Vector3.Zero, craft.appliedHoverForce);
    }

    [Fact]
    public void A_turn_button_turns_the_craft_by_its_rate_every_physics_step()
    {
        using var rig = Craft();
        testCraft craft = Of(rig);
        craft.inputSetRotateToLeftState(true);
        float before = craft.Transform.EulerAngles.Y;
        craft.StepOnce();
        craft.StepOnce();
        // The rate is in degrees per physics step, with no time factor, and left is negative yaw.
        // DeltaAngle copes with the wrap, so going from 0 to 358 counts as -2.
        Assert.Equal(-2f * craft.rollRotationSpeed, MathUtil.DeltaAngle(before, craft.Transform.EulerAngles.Y), 2);
        craft.inputSetRotateToLeftState(false);
        Assert.Equal(0f, craft.rollDirection);
    }

    [Theory]
    [InlineData(45f, false)]
    [InlineData(-45f, false)]
    [InlineData(45f, true)]      // a turn button held: the camera does not steer
    public void With_the_stick_centred_and_camera_steer_on_the_craft_turns_toward_the_camera_unless_a_turn_button_is_held(float cameraYaw, bool button)
    {
        using var rig = Craft();
        testCraft craft = Of(rig);
        rig.Camera.currentState!.useCameraSteer = true;
        rig.Camera.Transform.Rotation = Quat.Euler(0f, cameraYaw, 0f);
        if (button) craft.inputSetRotateToLeftState(true);
        Vector3 look = rig.Camera.getLookDirection();
        float before = Vector3.Dot(craft.Transform.Forward, look);
        craft.vehicleUpdate();
        if (button)
        {
            Assert.Equal(1f, craft.rollDirection);
            return;
        }
        Vector3 local = craft.Transform.InverseTransformDirection(look);
        // A roll direction of +1 turns left, as the button case shows, so the sign is reversed: a
        // look with local X 0.7 gives -0.7 and turns the craft right, toward it.
        Assert.Equal(-MathUtil.Clamp(local.X, -1f, 1f), craft.rollDirection, 4);
        for (int i = 0; i < 5; i++) craft.StepOnce();
        Assert.True(Vector3.Dot(craft.Transform.Forward, look) > before, $"the craft turned away from the camera: forward {craft.Transform.Forward}, look {look}");
    }

    [Fact]
    public void Tipped_over_and_slow_the_craft_rights_itself_and_the_timer_keeps_its_count_between_tip_overs()
    {
        using var rig = Craft(c => c.timeToFlip = 1f);
        testCraft craft = Of(rig);
        craft.Transform.Rotation = Quat.Euler(0f, 0f, 120f);
        // At 60 frames a second the counts are 0.6 s tipped, 0.5 s upright and 0.5 s tipped. Only
        // the tipped time adds up, so the timer passes the 1 s limit at about 1.1 s; a timer
        // cleared while upright would reach just 0.5 s.
        for (int i = 0; i < 36; i++) { craft.updateVehicleControllerState(); rig.H.Step(); }   // 0.6 s tipped
        craft.Transform.Rotation = Quaternion.Identity;
        for (int i = 0; i < 30; i++) { craft.updateVehicleControllerState(); rig.H.Step(); }   // upright: the count stays
        Assert.InRange(craft.resetTimer, 0.55f, 0.65f);
        craft.Transform.Rotation = Quat.Euler(0f, 0f, 120f);
        for (int i = 0; i < 30; i++) { craft.updateVehicleControllerState(); rig.H.Step(); }   // 0.5 s more: past 1 s
        // Righting takes time of its own, so the craft gets 0.6 s to finish turning before its up
        // direction is checked.
        rig.H.StepSeconds(0.6f);
        Assert.True(Vec3.Angle(craft.Transform.Up, Vector3.UnitY) < 1f, $"up is {craft.Transform.Up}");
        Assert.False(craft.rotating);
    }

    [Theory]
    [InlineData(0f, true, "groundRaycastDistance")]
    [InlineData(3f, false, "groundRaycastPosition")]
    public void A_hover_ray_without_length_or_origin_is_named_and_the_craft_floats_as_in_the_air(float distance, bool origin, string field)
    {
        using var rig = Craft(c =>
        {
            c.groundRaycastDistance = distance;
            if (!origin) c.groundRaycastPosition = null;
        });
        testCraft craft = Of(rig);
        craft.StepOnce();
        Assert.Single(rig.H.Warnings, w => w.Contains(field, StringComparison.Ordinal) && w.Contains("Test Car", StringComparison.Ordinal));
        Assert.False(craft.groundFound);
        // The hover formula divides by the ray length, so a length of 0 let through would put NaN
        // or infinity into the body's velocity.
        Assert.True(MathUtil.IsFinite(rig.Body.Velocity));
    }
}

/// <summary>A flying craft whose physics step the test runs.</summary>
public class testCraft : flyingController
{
    /// <summary>
    /// Runs the controller's step once without advancing the clock or the physics, which lets a
    /// test recompute time-based terms exactly.
    /// </summary>
    public void StepOnce() => OnPhysicsStep();
}
