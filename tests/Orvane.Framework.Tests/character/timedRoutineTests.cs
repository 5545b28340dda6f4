/*
 * Exercises the character controller's timed routines: a turn toward a direction, a temporary
 * animation speed and a fade of the movement input. A test builds a grounded character, starts a
 * routine through the controller, advances the scene by steps or seconds, then reads the
 * controller's public state. The turning tests also check that control returns to the player when
 * the routine ends, whether the direction was reached or destroyed.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Character;

public sealed class timedRoutineTests
{
    /// <summary>
    /// The character starts 0.05 above the ground and gets 0.2 s to settle, so a routine under test
    /// starts from a standing character and not in the middle of a landing.
    /// </summary>
    static characterScene standing()
    {
        var s = new characterScene();
        s.Ground();
        s.Character(new Vector3(0f, 0.05f, 0f));
        s.Seconds(0.2f);
        return s;
    }

    static Transform direction(characterScene s, float yaw)
    {
        Entity e = s.H.Create("Direction");
        e.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        return e.Transform;
    }

    // The character without an animator does not turn, so the override shows the asked turn each frame.
    [Theory]
    [InlineData(10f, 15f, 0f, 1f, 0f)]      // within the angle: reached at once
    [InlineData(170f, 15f, 0f, 1f, 1f)]     // capped to the maximum
    [InlineData(-170f, 15f, 0f, 1f, 1f)]
    [InlineData(30f, 15f, 0.8f, 2f, 0.8f)]  // 0.52 rad raised to the minimum
    [InlineData(-30f, 15f, 0.8f, 2f, 0.8f)]
    [InlineData(60f, 15f, 0f, 5f, 1.0472f)] // the angle in radians
    public void The_turn_is_the_angle_in_radians_clamped_then_raised(float yaw, float minAngle, float minAmount, float maxAmount, float expected)
    {
        // The clamp is applied to radians: 170 degrees is 2.97 rad, cut to the maximum 1, and 30
        // degrees is 0.52 rad, raised to 0.8.
        using var s = standing();
        Transform target = direction(s, yaw);
        s.Controller.rotateCharacterTowardDirection(target, minAngle, minAmount, maxAmount);

        Assert.False(s.Controller.canPlayerMove());
        Assert.True(s.Controller.actionActive);
        s.Step();
        Assert.Equal(expected != 0f, s.Controller.overrideTurnAmountActive);
        Assert.Equal(expected, MathF.Abs(s.Controller.overrideTurnAmount), 3);
        // The check above compares magnitudes, so the sign is checked on its own against the
        // signed angle from the character's forward to the target's.
        if (expected != 0f) Assert.Equal(MathF.Sign(Vec3.SignedAngle(s.Controller.Transform.Forward, target.Forward, Vector3.UnitY)), MathF.Sign(s.Controller.overrideTurnAmount));
        else
        {
            // A target within the angle still takes control when the call is made; the second step
            // is the one by which it has been given back.
            s.Step();
            Assert.True(s.Controller.canPlayerMove());
            Assert.False(s.Controller.actionActive);
            Assert.Null(s.Controller.rotateCharacterRoutine);
        }
    }

    [Fact]
    public void Opposite_directions_turn_opposite_ways_and_facing_the_direction_gives_control_back()
    {
        using var s = standing();
        s.Controller.rotateCharacterTowardDirection(direction(s, 170f), 15f, 0f, 1f);
        s.Step(3);
        float one = s.Controller.overrideTurnAmount;
        // This call replaces a turn still running. Both angles clamp to 1, so the two amounts are
        // exact opposites.
        s.Controller.rotateCharacterTowardDirection(direction(s, -170f), 15f, 0f, 1f);
        s.Step(3);
        Assert.Equal(-one, s.Controller.overrideTurnAmount);

        Transform facing = direction(s, 0f);
        facing.Rotation = s.Controller.Transform.Rotation;
        s.Controller.rotateCharacterTowardDirection(facing, 15f, 0f, 1f);
        s.Step(2);
        Assert.True(s.Controller.canPlayerMove());
        Assert.False(s.Controller.overrideTurnAmountActive);
    }

    [Fact]
    public void A_direction_destroyed_mid_turn_ends_the_turn_and_the_character_moves_again()
    {
        using var s = standing();
        Transform target = direction(s, 120f);
        s.Controller.rotateCharacterTowardDirection(target, 15f, 0f, 1f);
        // The steps before the destruction put the routine in mid-turn, so it is the running loop
        // that has to cope with the lost target.
        s.Step(3);
        EngineObject.Destroy(target.Entity);
        s.Step(3);

        Assert.True(s.Controller.canPlayerMove());
        Assert.False(s.Controller.overrideTurnAmountActive);
        Assert.Null(s.Controller.rotateCharacterRoutine);
        s.Move(0f, 1f);
        float z = s.Position.Z;
        s.Seconds(0.5f);
        Assert.True(s.Position.Z > z + 0.3f);
    }

    [Fact]
    public void The_timed_animation_speed_restarts_with_a_new_duration_and_then_comes_back()
    {
        using var s = standing();
        s.Controller.originalAnimationSpeed = 1f;
        s.Controller.setNewAnimSpeedMultiplierDuringXTime(1f);
        s.Controller.setReducedVelocity(0.5f);
        s.Seconds(0.6f);
        s.Controller.setNewAnimSpeedMultiplierDuringXTime(1f);
        // 1.2 s after the first call but 0.6 s after the second: a first timer left running would
        // already have restored the speed.
        s.Seconds(0.6f);
        Assert.True(s.Controller.animSpeedMultiplierChangedDuringXTimeActive);
        Assert.Equal(0.5f, s.Controller.animSpeedMultiplier);

        s.Seconds(0.5f);
        Assert.False(s.Controller.animSpeedMultiplierChangedDuringXTimeActive);
        Assert.False(s.Controller.overrideAnimationSpeedActive);
        Assert.Equal(1f, s.Controller.animSpeedMultiplier);
    }

    [Fact]
    public void The_movement_input_fades_to_zero_at_two_a_second()
    {
        using var s = standing();
        s.Controller.smoothChangeScriptState(false);
        s.Controller.horizontalInput = -0.6f;
        s.Controller.verticalInput = 1f;
        s.Controller.smoothResetPlayerControllerInput();
        // At two a second, -0.6 needs 0.3 s and 1 needs 0.5 s. After 0.32 s the vertical input is
        // near 1 - 0.64 = 0.36, and after 0.52 s it is zero.
        s.Seconds(0.32f);
        Assert.Equal(0f, s.Controller.getHorizontalInput());
        Assert.InRange(s.Controller.getVerticalInput(), 0.3f, 0.4f);
        s.Seconds(0.2f);
        Assert.Equal(0f, s.Controller.getVerticalInput());
    }
}
