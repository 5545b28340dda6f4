/*
 * Exercises the hovercraft controller in a simulated scene, from floating and driving to
 * levelling, jumping and coping with bad settings. Craft builds the rig from the engine layout in
 * Engines, which the hoverboard tests share, and lets a test change the controller before the
 * scene runs. The driving tests let the craft settle, then get on, turn it on and set the stick,
 * in that order. Results are read from the body's motion and attitude, and from the warnings the
 * harness collects.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The hovercraft: it floats parked on its lift engines, drives on its main engines, banks into turns, levels and jumps.</summary>
public sealed class HoverCraftControllerTests
{
    /// <summary>
    /// Positions are local to the root and are picked by index, so the array lengths cap a rig at
    /// four lift and two main engines.
    /// </summary>
    internal static readonly Vector3[] LiftSpots = [new(-0.8f, -0.3f, 1.8f), new(0.8f, -0.3f, 1.8f), new(-0.8f, -0.3f, -1.8f), new(0.8f, -0.3f, -1.8f)];
    internal static readonly Vector3[] MainSpots = [new(-0.5f, 0f, -1.8f), new(0.5f, 0f, -1.8f)];

    /// <summary>Engine entities under the prototype root, named for the test: lift engines first, then main engines.</summary>
    internal static List<Transform> Engines(Entity root, int lift, int main)
    {
        var list = new List<Transform>();
        for (int i = 0; i < lift + main; i++)
        {
            // Main engines are numbered from 0 again: with lift = 4, i = 4 becomes Main Engine 0.
            // The order of the list matters, because callers tell the two kinds apart by index.
            Entity e = Templates.CreatePrototype(i < lift ? $"Lift Engine {i}" : $"Main Engine {i - lift}");
            e.Transform.SetParent(root.Transform, false);
            e.Transform.LocalPosition = i < lift ? LiftSpots[i] : MainSpots[i - lift];
            list.Add(e.Transform);
        }
        return list;
    }

    /// <summary>
    /// With lift = 0 the test i &gt;= lift makes all the engines main ones; with main = 0 it makes
    /// none.
    /// </summary>
    internal static VehicleRig Craft(Action<hoverCraftController>? setUp = null, int lift = 4, int main = 2, bool flatCurve = true)
    {
        return new VehicleRig(root =>
        {
            var c = root.AddComponent<hoverCraftController>();
            List<Transform> engines = Engines(root, lift, main);
            for (int i = 0; i < engines.Count; i++)
                c.hoverEngineList.Add(new hoverCraftController.hoverEngineSettings { Name = engines[i].Entity.Name, engineTransform = engines[i], engineForce = 8000f, damping = 1500f, mainEngine = i >= lift });
            c.settings.layer = ~(1 << VehicleRig.VehicleLayer);
            // Passing flatCurve as false leaves the curve as the controller has it, which the test
            // of missing settings needs.
            if (flatCurve) c.accelerationCurve = new FloatCurve(new FloatKey(0f, 1f), new FloatKey(1f, 1f));
            return c;
        }, (c, _) => setUp?.Invoke((hoverCraftController)c), position: new Vector3(0f, 1.2f, 0f));
    }

    static hoverCraftController Of(VehicleRig rig) => (hoverCraftController)rig.Controller;

    [Fact]
    public void A_parked_craft_keeps_floating_driven_or_not_on_or_off()
    {
        using var rig = Craft();
        hoverCraftController craft = Of(rig);
        rig.H.StepSeconds(3f);
        // The height band rules out a hull lying on the ground as well as one climbing away, and
        // an up vector above 0.99 allows a tilt of about 8°.
        void Floats(string when)
        {
            float y = craft.Transform.Position.Y;
            Assert.True(craft.anyOnGround, $"{when}: no engine finds the ground");
            Assert.True(y > 0.75f && y < 1.4f, $"{when}: the hull stands at {y}");
            Assert.True(MathF.Abs(rig.Body.Velocity.Y) < 0.2f, $"{when}: still bobbing at {rig.Body.Velocity.Y} m/s");
            Assert.True(craft.Transform.Up.Y > 0.99f, $"{when}: tilted, up {craft.Transform.Up}");
        }
        Floats("parked, off");
        rig.GetOn();
        craft.turnOnOrOff(true, false);
        rig.H.StepSeconds(1f);
        Floats("driven, on");
        // The engine is turned off before the rider leaves, so the last check covers a craft that
        // is both off and empty.
        craft.turnOnOrOff(false, true);
        rig.GetOff();
        rig.H.StepSeconds(1f);
        Floats("left, off");
        Assert.True(craft.maxEnginePower > 0f && craft.maxEnginePower < 1f);
        // An empty list also shows that the settings Craft gives by default pass the controller's
        // own checks.
        Assert.Empty(rig.H.Warnings);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]   // no main engine: it floats and steers but does not go forward
    public void Throttle_drives_the_craft_forward_only_with_a_main_engine_and_steering_turns_it_either_way(int main, bool goes)
    {
        using var rig = Craft(main: main);
        hoverCraftController craft = Of(rig);
        rig.H.StepSeconds(2f);
        rig.GetOn();
        craft.turnOnOrOff(true, false);
        Vector3 from = craft.Transform.Position;
        // The stick's second value is the throttle and its first the steering, positive to the
        // right.
        rig.Stick(0f, 1f);
        rig.H.StepSeconds(1.5f);
        float moved = Vector3.Dot(craft.Transform.Position - from, Vector3.UnitZ);
        if (goes) Assert.True(moved > 3f, $"the craft went {moved} m");
        else Assert.True(MathF.Abs(moved) < 0.3f, $"a craft without main engines went {moved} m");

        // The heading is taken after the straight run, so any yaw gathered there does not count as
        // steering.
        float yaw = craft.Transform.EulerAngles.Y;
        rig.Stick(1f, 0f);
        rig.H.StepSeconds(0.5f);
        // DeltaAngle keeps the sign and survives the wrap, so going from 359° to 2° counts as 3°
        // to the right.
        Assert.True(MathUtil.DeltaAngle(yaw, craft.Transform.EulerAngles.Y) > 2f, $"steering right turned it {MathUtil.DeltaAngle(yaw, craft.Transform.EulerAngles.Y)}°");
        // A right vector pointing below the horizon means the right side has dipped, which is the
        // bank into a right turn.
        Assert.True(craft.Transform.Right.Y < 0f, $"no bank into the right turn: right {craft.Transform.Right}");
    }

    [Fact]
    public void Releasing_the_throttle_without_automatic_braking_lets_the_craft_drift_on_and_with_it_brings_it_to_rest()
    {
        // Each value gets a fresh rig, disposed at the end of its pass, so no motion carries over
        // from one run to the next.
        foreach (float autoBrake in new[] { 0f, 20f })
        {
            using var rig = Craft(c => c.autoBrakingDeceleration = autoBrake);
            hoverCraftController craft = Of(rig);
            rig.H.StepSeconds(2f);
            rig.Body.Velocity = new Vector3(0f, 0f, 6f);
            rig.H.StepSeconds(1.5f);
            float f = Vector3.Dot(rig.Body.Velocity, craft.Transform.Forward);
            if (autoBrake == 0f) Assert.True(f > 5f, $"without automatic braking the craft slowed to {f}");
            else
            {
                Assert.True(MathF.Abs(f) < 0.05f, $"the automatic brake left {f} m/s");
                // A second look half a second later catches a brake that passes through 0 and
                // keeps pushing back and forth.
                rig.H.StepSeconds(0.5f);
                Assert.True(MathF.Abs(Vector3.Dot(rig.Body.Velocity, craft.Transform.Forward)) < 0.05f, "at rest the brake pushes it about");
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f, 15f, false)]     // the default 0 levels no pitch
    [InlineData(300f, 0f, 15f, true)]    // a raised nose goes down
    [InlineData(300f, 0f, -15f, true)]   // a lowered nose comes up
    [InlineData(0f, 15f, 0f, true)]      // roll levels by the default rollCompensationTorque
    public void The_main_engines_level_roll_and_pitch_signed_toward_level(float pitchTorque, float roll, float pitch, bool levels)
    {
        // Roll levelling is switched off in the pitch rows, so only the torque under test can move
        // the craft. With lift = 0 no lift engine can level it either.
        using var rig = Craft(c => { c.pitchCompensationTorque = pitchTorque; c.rollCompensationTorque = roll == 0f ? 0f : 20f; }, lift: 0);
        hoverCraftController craft = Of(rig);
        // Without lift engines nothing would hold the craft up, and a fall to the ground would
        // disturb the angles.
        rig.Body.UseGravity = false;
        rig.H.Step();
        // Nose up is a negative turn about the right axis in this engine's angles.
        craft.Transform.Rotation = Quat.Euler(-pitch, 0f, roll);
        // Spin left from the first step is removed, so the change of angle comes from the
        // levelling alone.
        rig.Body.AngularVelocity = Vector3.Zero;
        // The angle between the up vectors has no sign, so one measure serves roll and pitch both
        // ways: a 15° start must end below 13°, or stay within half a degree where nothing levels.
        float before = Vec3.Angle(craft.Transform.Up, Vector3.UnitY);
        rig.H.StepSeconds(0.4f);
        float after = Vec3.Angle(craft.Transform.Up, Vector3.UnitY);
        if (levels) Assert.True(after < before - 2f, $"from {before}° to {after}°");
        else Assert.True(MathF.Abs(after - before) < 0.5f, $"from {before}° to {after}°");
    }

    [Fact]
    public void Jump_pads_multiply_the_power_by_100_and_an_earlier_jump_clears_a_later_ones_flag_as_its_wait_ends()
    {
        using var rig = Craft();
        hoverCraftController craft = Of(rig);
        // The power is set before the first step and before the pad changes it, and
        // setOriginalJumpPower has to bring back exactly this 7.
        craft.vehicleControllerSettings.jumpPower = 7f;
        rig.H.Step();
        craft.setNewJumpPower(3f);
        Assert.Equal(300f, craft.vehicleControllerSettings.jumpPower);
        craft.setOriginalJumpPower();
        Assert.Equal(7f, craft.vehicleControllerSettings.jumpPower);

        craft.useVehicleJumpPlatform(Vector3.UnitY * 0.1f);
        // The second jump starts 0.3 s after the first. The check then comes 0.55 s after the
        // first but only 0.25 s after the second, and the second jump neither cancels nor restarts
        // the earlier wait.
        rig.H.StepSeconds(0.3f);
        craft.useVehicleJumpPlatform(Vector3.UnitY * 0.1f);
        rig.H.StepSeconds(0.25f);
        Assert.False(craft.jumpInputPressed);   // the first wait ended and cleared the second jump's flag
    }

    [Fact]
    public void A_craft_without_its_curve_or_with_an_engine_of_no_height_is_named_and_goes_on_with_a_flat_curve_and_without_that_engine()
    {
        // Both zeros are divisors, maxHeight in the lift and maxSpeed in the thrust, so neither
        // may reach the sums unhandled.
        using var rig = Craft(c => { c.hoverEngineList[0].maxHeight = 0f; c.maxSpeed = 0f; }, flatCurve: false);
        hoverCraftController craft = Of(rig);
        rig.GetOn();
        craft.turnOnOrOff(true, false);
        rig.Stick(0f, 1f);
        rig.H.StepSeconds(1f);
        // A warning has to carry both the vehicle's name and the field's name, so that a user can
        // find the setting.
        Assert.Contains(rig.H.Warnings, w => w.Contains("Test Car", StringComparison.Ordinal) && w.Contains("accelerationCurve", StringComparison.Ordinal));
        Assert.Contains(rig.H.Warnings, w => w.Contains("hoverEngineList[0]", StringComparison.Ordinal) && w.Contains("maxHeight", StringComparison.Ordinal));
        Assert.Contains(rig.H.Warnings, w => w.Contains("maxSpeed", StringComparison.Ordinal));
        Assert.False(craft.hoverEngineList[0].usable);
        Assert.Equal(1f, craft.accelerationCurve!.Evaluate(0.5f));
        // A division by zero would spread as NaN or infinity into the velocities, so finite values
        // after a second at full throttle show that none got through.
        Assert.True(MathUtil.IsFinite(rig.Body.Velocity) && MathUtil.IsFinite(rig.Body.AngularVelocity));
    }
}
