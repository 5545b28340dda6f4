using System.Numerics;
using Orvane.Engine;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The sums the hover kinds share: lift by height and speed, the thrust of a main engine, the bank and the camera dead zone.</summary>
public sealed class HoverEngineMathTests
{
    [Theory]
    [InlineData(0f, 1f)]        // at the ground: the full force
    [InlineData(1f, 0.25f)]     // half the height: a half squared
    [InlineData(2f, 0f)]        // at maxHeight: nothing
    [InlineData(3f, 0f)]        // beyond (the ray would not hit): nothing, never negative
    public void The_lift_power_falls_with_the_height_to_nothing_at_maxHeight(float distance, float power)
    {
        Assert.Equal(power, hoverEngineMath.liftPower(2f, distance, 2f), 5);
    }

    [Theory]
    [InlineData(0.5f, 0f, 2000f)]       // at rest: the power's share of the force
    [InlineData(0.5f, 2f, 1400f)]       // moving up 2 m/s along the axis: damped by |s|·s·damping
    [InlineData(0.5f, -2f, 2600f)]      // moving down: the damping adds lift
    public void The_lift_is_damped_against_the_speed_along_the_thrust_axis(float power, float s, float force)
    {
        Assert.Equal(force, hoverEngineMath.liftForce(power, 4000f, s, 150f), 2);
    }

    [Fact]
    public void A_maxHeight_of_0_gives_no_lift_rather_than_a_division_by_zero()
    {
        Assert.Equal(0f, hoverEngineMath.liftPower(0f, 0f, 2f));
        Assert.Equal(0f, hoverEngineMath.liftPower(-1f, 0.5f, 2f));
    }

    [Theory]
    [InlineData(1.0000001f, 90f)]
    [InlineData(-1.0000002f, -90f)]
    [InlineData(0.5f, 30f)]
    public void An_arcsine_of_a_product_rounded_past_1_is_clamped_not_NaN(float x, float degrees)
    {
        Assert.Equal(degrees, hoverEngineMath.asinDegrees(x), 3);
    }

    [Theory]
    [InlineData(20f, 10f, 10f)]   // the normal 20° off: the axis turns 10° toward it
    [InlineData(5f, 10f, 5f)]     // within the limit: the axis is the normal
    public void The_thrust_axis_turns_toward_the_normal_by_at_most_maxEngineAngle(float normalTilt, float limit, float turned)
    {
        Vector3 normal = Vector3.Transform(Vector3.UnitY, Quat.AngleAxis(normalTilt, Vector3.UnitZ));
        Vector3 a = hoverEngineMath.thrustAxis(Vector3.UnitY, normal, limit);
        Assert.Equal(turned, Vec3.Angle(Vector3.UnitY, a), 2);
        Assert.Equal(normalTilt - turned, Vec3.Angle(a, normal), 2);
    }

    static hoverEngineMath.thrustSettings Settings(float autoBrake = 0f, float climbLimit = 110f) => new()
    {
        maxSpeed = 30f, maxForwardAcceleration = 20f, maxReverseAcceleration = 15f, maxBrakingDeceleration = 30f,
        autoBrakingDeceleration = autoBrake, climbLimitAngle = climbLimit, climbReduction = 10f, extraForwardForce = 0f,
        accelerationCurve = new FloatCurve(new FloatKey(0f, 1f), new FloatKey(1f, 0.5f)),
    };

    [Theory]
    [InlineData(15f, 1f, true, 0.75f * 20f)]     // with the motion below maxSpeed: the curve at 0.5 × forward acceleration
    [InlineData(40f, 1f, false, 0f)]             // with the motion above maxSpeed: no push
    [InlineData(40f, -1f, true, -30f)]           // against the motion above maxSpeed: it always pushes, at the braking rate
    [InlineData(-10f, -1f, true, -(1f - 0.5f / 3f) * 15f)]   // reversing: the curve at −f / maxSpeed × reverse acceleration
    [InlineData(10f, 0f, true, 0f)]              // no throttle, no automatic braking: it drifts on
    public void A_main_engine_pushes_with_or_against_the_motion_as_the_table_says(float f, float throttle, bool pushes, float thrust)
    {
        bool pushed = hoverEngineMath.mainThrust(Settings(), f, throttle, 0f, 0f, 0.02f, 1f, out float t);
        Assert.Equal(pushes, pushed);
        Assert.Equal(thrust, t, 3);
    }

    [Fact]
    public void The_thrust_cancels_drag_and_the_forward_counter_force()
    {
        hoverEngineMath.thrustSettings s = Settings();
        s.extraForwardForce = 0.2f;
        hoverEngineMath.mainThrust(s, 10f, 0f, 0.5f, 0f, 0.02f, 1f, out float t);
        Assert.Equal(10f * 0.5f + 10f * 0.2f, t, 4);
    }

    [Theory]
    [InlineData(5f, -20f / 30f * (1f - 0.5f * 5f / 30f) * 15f)]   // moving: auto / maxBraking × the curve × the reverse acceleration
    [InlineData(0.1f, -0.1f / 0.02f)]        // nearly at rest: limited so the step ends at 0, not backward
    [InlineData(-0.1f, 0.1f / 0.02f)]
    [InlineData(0f, 0f)]                     // at rest: nothing, so a parked board rests
    public void Automatic_braking_slows_the_motion_and_never_reverses_it(float f, float thrust)
    {
        hoverEngineMath.mainThrust(Settings(autoBrake: 20f), f, 0f, 0f, 0f, 0.02f, 1f, out float t);
        Assert.Equal(thrust, t, 2);
        Assert.True((f + t * 0.02f) * f >= 0f, $"the brake carried {f} to {f + t * 0.02f}");
    }

    [Fact]
    public void Two_main_engines_braking_from_the_same_speed_share_the_limit_and_together_stop_at_0()
    {
        hoverEngineMath.mainThrust(Settings(autoBrake: 20f), 0.1f, 0f, 0f, 0f, 0.02f, 1f, out float t, mainEngines: 2);
        Assert.Equal(0f, 0.1f + 2f * t * 0.02f, 5);
    }

    [Theory]
    [InlineData(110f, 1f)]     // the board's default: no reduction
    [InlineData(45f, 1f / (1f + 15f / 45f * 10f))]   // a 60° climb over a 45° limit
    public void The_climb_reduction_divides_the_thrust_above_the_limit(float limit, float share)
    {
        float climbDot = MathF.Sin(60f * MathF.PI / 180f);
        hoverEngineMath.mainThrust(Settings(climbLimit: limit), 0f, 1f, 0f, climbDot, 0.02f, 1f, out float t);
        Assert.Equal(20f * share, t, 3);
    }

    [Theory]
    [InlineData(1f, 0f, -10f * 20f)]      // steering right on the level: the whole missing bank
    [InlineData(1f, -0.5f, 0f)]           // already banked 30°, beyond the wanted 10°: nothing
    [InlineData(-0.5f, 0f, 5f * 20f)]     // half left: a bank of 5°
    public void The_bank_torque_rolls_into_the_turn_until_the_bank_is_reached(float steer, float rightY, float torque)
    {
        Assert.Equal(torque, hoverEngineMath.bankTorque(steer, 10f, rightY, 20f), 2);
    }

    [Theory]
    [InlineData(0.3f, 1f, 0f, 0f)]       // inside the dead zone: no steering
    [InlineData(0.5f, 1f, 0f, 0.5f)]
    [InlineData(0.5f, -1f, 0f, 1f)]      // the camera behind: full steering to its side
    [InlineData(0.3f, 1f, 1f, 0f)]       // with throttle the moving dead zone
    public void Camera_steering_has_a_dead_zone_of_0_4(float x, float z, float throttle, float steer)
    {
        Vector3 look = new(x, 0f, z);
        Assert.Equal(steer, hoverEngineMath.cameraSteer(ref look, throttle, 0.4f, 0.4f, out _, out float zone), 4);
        Assert.Equal(0.4f, zone);
    }
}
