/*
 * Tests the flying mode by running it on a character in a physics scene and reading the forces,
 * velocity and lean that result. A flightScene supplies the flight behaviour, controller, body,
 * camera, dash and body state, and its optional callback sets the flight's options. Tests enter
 * flight with enableOrDisableFlyingMode or airborne, give movement or turbo input, step the scene
 * and compare. Without input the flight brakes towards a hover, and with input it pushes up to a
 * cap. Several tests end the flight as well, to check that what it changed on the controller,
 * camera, dash and body is put back.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class FlyingTests
{
    [Fact]
    public void Flying_lifts_off_on_rise_hovers_without_input_and_walks_again_after()
    {
        using var f = new flightScene();

        f.Fly.enableOrDisableFlyingMode(true);
        Assert.True(f.Controller.flyModeActive);
        Assert.Same(f.Fly, f.Controller.getCurrentExternalControllerBehavior());
        // The air ID marks the flight for the controller: 4 while it lasts and -1 once it has
        // ended. The character also counts as off the ground at once, before any step has lifted
        // it.
        Assert.Equal(4, f.Controller.currentAirID);
        Assert.False(f.Controller.playerOnGround);

        f.Fly.inputMoveUp(true);
        f.S.Seconds(2f);
        f.Fly.inputMoveUp(false);
        float height = f.S.Position.Y;
        Assert.True(height > 1f, $"rose to {height}");

        // Three seconds without input let the brake stop the climb. The height may still differ by
        // up to 1.5 metres, because the character coasts a little after the rise is released.
        f.S.Seconds(3f);
        Assert.True(f.Speed < 0.1f, $"hovering at {f.Speed} m/s");
        Assert.True(MathF.Abs(f.S.Position.Y - height) < 1.5f);

        f.Fly.enableOrDisableFlyingMode(false);
        Assert.Equal(-1, f.Controller.currentAirID);
        Assert.Equal(1, f.Controller.currentAirSpeed);
        Assert.False(f.Controller.isExternalControllBehaviorActive());
        // With the flight ended the character has to fall back to the ground by itself, and three
        // seconds are allowed for it.
        f.S.Seconds(3f);
        Assert.True(f.Controller.playerOnGround);
        Assert.True(f.S.Position.Y < 0.1f);
    }

    [Fact]
    public void Without_input_the_brake_is_minus_five_times_the_velocity_and_is_not_capped()
    {
        using var f = new flightScene();
        f.airborne();
        f.S.Body.Velocity = new Vector3(40f, 0f, 0f);

        f.S.Step();

        // The body moves along X only, so the brake is -5 times the speed on that axis: a
        // magnitude of 40 gives about -200. The magnitude is read from the flight, so the
        // comparison uses the same value as the force.
        Assert.True(Vector3.Distance(-5f * f.Fly.velocityMagnitude * Vector3.UnitX, f.Fly.totalForce) < 1e-3f, $"{f.Fly.totalForce}");
        Assert.True(f.Fly.totalForce.Length() > f.Fly.maxFlyVelocity);
    }

    // However the flight applies its forces, braking slows the character to a hover and never turns it round.
    [Theory]
    [InlineData(ForceMode.Force)]
    [InlineData(ForceMode.Acceleration)]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.VelocityChange)]
    public void Braking_never_takes_more_than_the_velocity_there_is(ForceMode mode)
    {
        // The brake asks for -5 times the velocity. Applied whole as a VelocityChange, 10 m/s
        // would become 10 - 50 = -40, so the flight has to limit what it applies in such a mode.
        using var f = new flightScene(fly => fly.flyForceMode = mode);
        f.airborne();
        f.S.Body.Velocity = new Vector3(10f, 0f, 0f);
        float last = 10f;

        for (int i = 0; i < 150; i++)
        {
            f.S.Step();
            Vector3 v = f.S.Body.Velocity;
            // The two checks cover different failures: the sign of X catches overshooting into
            // reverse, and the length catches growth in any direction. The small tolerance is for
            // float rounding.
            Assert.True(v.X >= -1e-3f, $"turned round at step {i}: {v}");
            Assert.True(v.Length() <= last + 1e-3f, $"sped up at step {i}: {v}");
            last = v.Length();
        }
        Assert.True(f.Speed < 0.1f, $"{f.Speed}");
    }

    // Turbo factor -> the push with full forward input never exceeds the cap.
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 2f)]
    [InlineData(true, 10f)]
    public void With_input_the_push_never_exceeds_fifty(bool turbo, float turboSpeed)
    {
        // A force of 40 is already close to the cap of 50, so turbo factors of 2 and 10 would go
        // well past it if nothing held the push back.
        using var f = new flightScene(fly => { fly.flyForce = 40f; fly.flyTurboSpeed = turboSpeed; });
        f.airborne();
        if (turbo) f.Fly.inputChangeTurboState(true);
        f.S.Move(0f, 1f);

        for (int i = 0; i < 30; i++)
        {
            f.S.Step();
            Assert.True(f.Fly.totalForce.Length() <= 50f + 1e-3f, $"{f.Fly.totalForce.Length()}");
        }
        // A lower bound as well, since a flight that applied no force at all would pass the cap
        // check.
        Assert.True(f.Fly.totalForce.Length() > 40f);
    }

    [Fact]
    public void Aiming_in_third_person_halves_the_push_and_cancels_the_lean()
    {
        // The low force keeps the full push away from the cap. A capped push would not show a
        // clean half once the multiplier applies.
        using var f = new flightScene(fly => fly.flyForce = 5f);
        f.airborne();
        f.S.Move(0f, 1f);
        f.S.Seconds(0.5f);
        float full = f.Fly.totalForce.Length();

        f.Controller.aimingInThirdPerson = true;
        // A single step is enough, so the multiplier and the cancelled lean must take effect at
        // once and not fade in.
        f.S.Step();

        Assert.Equal(0.5f, f.Fly.currentAimSpeedMultipler);
        Assert.Equal(full * 0.5f, f.Fly.totalForce.Length(), 1);
        Assert.Equal(0f, f.Fly.currentLeanAngle);
    }

    // Camera pitch down and turbo -> the lean of the body.
    [Theory]
    [InlineData(5f, false, 0f)]
    [InlineData(20f, false, 20f)]
    [InlineData(40f, false, 30f)]
    [InlineData(40f, true, 40f)]
    [InlineData(70f, true, 50f)]
    public void The_body_leans_into_the_flight_from_ten_degrees_up_to_the_limit(float pitch, bool turbo, float lean)
    {
        // Below ten degrees there is no lean, and above it the lean follows the pitch up to a
        // limit of 30, or 50 with turbo. So a pitch of 40 gives 30 without turbo and 40 with it,
        // and 70 with turbo stops at 50.
        using var f = new flightScene();
        f.airborne();
        f.Controller.mainCameraTransform!.LocalRotation = Quat.Euler(pitch, 0f, 0f);
        if (turbo) f.Fly.inputChangeTurboState(true);
        f.S.Move(0f, 1f);
        // The lean is reached over time, so a second passes before it is compared, to the nearest
        // degree.
        f.S.Seconds(1f);

        Assert.Equal(lean, f.Fly.currentLeanAngle, 0);
        if (lean > 0f) Assert.Equal(lean, Quat.Angle(f.COM.LocalRotation, Quaternion.Identity), 0);
    }

    [Fact]
    public void After_flying_the_lean_is_gone_within_a_quarter_of_a_second()
    {
        using var f = new flightScene();
        f.airborne();
        f.Controller.mainCameraTransform!.LocalRotation = Quat.Euler(30f, 0f, 0f);
        f.S.Move(0f, 1f);
        f.S.Seconds(1f);
        // Makes sure that there is a lean to lose, or the check at the end would pass on a body
        // that had stayed upright.
        Assert.True(Quat.Angle(f.COM.LocalRotation, Quaternion.Identity) > 20f);

        f.Fly.enableOrDisableFlyingMode(false);
        f.S.Seconds(0.26f);

        Assert.True(Quat.Angle(f.COM.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void The_turbo_widens_the_view_shakes_it_and_speeds_the_air_animation()
    {
        using var f = new flightScene();
        f.airborne();

        f.Fly.inputChangeTurboState(true);
        Assert.True(f.Camera.fovChanged);
        Assert.True(f.Camera.shaking);
        Assert.Equal("Use Fly Turbo", f.Camera.shakeName);
        Assert.Equal(2, f.Controller.currentAirSpeed);

        // The flight ends with turbo still on, so ending it has to undo the widened view, the
        // shake and the air speed without a separate turbo input.
        f.Fly.enableOrDisableFlyingMode(false);
        Assert.False(f.Fly.turboActive);
        Assert.False(f.Camera.fovChanged);
        Assert.False(f.Camera.shaking);
        Assert.Equal(1, f.Controller.currentAirSpeed);

        // Turbo asked for outside flight must be ignored, or it would widen and shake the view of
        // a walking character.
        f.Fly.inputChangeTurboState(true);
        Assert.False(f.Fly.turboActive);
    }

    [Fact]
    public void Rising_stops_sinking_and_sinking_stops_rising()
    {
        using var f = new flightScene();
        f.Fly.enableOrDisableFlyingMode(true);
        // Neither input is released in between, so the later one has to clear the earlier by
        // itself. Both directions are tried, because each input clears the other's flag.
        f.Fly.inputMoveDown(true);
        f.Fly.inputMoveUp(true);
        Assert.True(f.Fly.movingUp);
        Assert.False(f.Fly.movingDown);
        f.Fly.inputMoveDown(true);
        Assert.False(f.Fly.movingUp);
        Assert.True(f.Fly.movingDown);
    }

    [Fact]
    public void Flying_switches_the_dash_kind_and_the_body_state_and_gives_them_back()
    {
        using var f = new flightScene(fly => { fly.setNewDashID = true; fly.newDashID = 3; fly.useIKFlying = true; });
        // Set to something other than the flight's own 3, so that getting 1 back proves that the
        // earlier kind was remembered.
        f.Dash.currentDashID = 1;

        f.Fly.enableOrDisableFlyingMode(true);
        Assert.Equal(3, f.Dash.currentDashID);
        Assert.True(f.Dash.checkGroundPaused && f.Dash.overrideStrafeModeActiveState);
        Assert.True(f.IK.isIKBodyStateActive("Flying Mode"));

        f.Fly.enableOrDisableFlyingMode(false);
        Assert.Equal(1, f.Dash.currentDashID);
        // -1 stands for no remembered dash kind, so the value kept during this flight is not left
        // behind for the next one.
        Assert.Equal(-1, f.Fly.previousDashID);
        Assert.False(f.Dash.checkGroundPaused || f.Dash.overrideStrafeModeActiveState);
        Assert.False(f.IK.isIKBodyStateActive("Flying Mode"));
    }

    [Fact]
    public void While_modes_are_paused_flying_neither_starts_nor_ends()
    {
        using var f = new flightScene();
        // The pause blocks both directions. Here it stops the flight from starting, and below it
        // is lifted to take off and set again, after which the attempt to end the flight is
        // ignored and the controller keeps it as its current behaviour.
        f.Controller.setUseExternalControllerBehaviorPausedState(true);
        f.Fly.enableOrDisableFlyingMode(true);
        Assert.False(f.Fly.flyModeActive);

        f.Controller.setUseExternalControllerBehaviorPausedState(false);
        f.Fly.enableOrDisableFlyingMode(true);
        f.Controller.setUseExternalControllerBehaviorPausedState(true);
        f.Fly.disableExternalControllerState();
        Assert.True(f.Fly.flyModeActive);
        Assert.Same(f.Fly, f.Controller.getCurrentExternalControllerBehavior());
    }

    [Fact]
    public void A_flight_without_force_is_named_and_still_rises_and_brakes()
    {
        using var f = new flightScene(fly => fly.flyForce = 0f);
        // The warning is already there once the scene is built, before the flight is switched on.
        Assert.Single(f.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("flyForce"));

        f.airborne();
        // Rising and braking do not depend on flyForce, so the character leaves the ground and
        // still comes to a hover.
        Assert.True(f.S.Position.Y > 0.3f);
        f.S.Seconds(3f);
        Assert.True(f.Speed < 0.1f);
    }

    [Fact]
    public void The_grappling_hook_holds_the_flight_forces_and_gives_them_back()
    {
        using var f = new flightScene();
        f.airborne();
        f.Fly.checkPauseStateDuringExternalForceOrBehavior();
        f.S.Body.Velocity = new Vector3(3f, 0f, 0f);
        f.S.Step();
        // With the flight forces held there is no brake, so one step leaves the 3 m/s almost
        // unchanged. After the resume below the same speed is braked away.
        Assert.True(f.Speed > 2.9f);

        f.Fly.checkResumeStateAfterExternalForceOrBehavior();
        f.S.Seconds(3f);
        Assert.True(f.Speed < 0.1f);
    }

    [Fact]
    public void A_flight_that_ends_while_the_hook_holds_it_starts_the_next_time_with_its_forces()
    {
        using var f = new flightScene();
        f.airborne();
        f.Fly.checkPauseStateDuringExternalForceOrBehavior();
        // The flight ends with no resume call before it, so the hold has to be dropped along with
        // the flight or at the next start. If it lasted, the 3 m/s below would not be braked.
        f.Fly.enableOrDisableFlyingMode(false);

        f.airborne();
        f.S.Body.Velocity = new Vector3(3f, 0f, 0f);
        f.S.Seconds(3f);
        Assert.True(f.Speed < 0.1f, $"{f.S.Body.Velocity}");
    }

    [Fact]
    public void A_body_under_the_physics_gravity_still_hovers_and_gets_its_gravity_back_after()
    {
        using var f = new flightScene();
        // Set before take-off so that the flight meets a body with gravity on. It must hover all
        // the same, and the flag has to be true again once the flight ends.
        f.S.Body.UseGravity = true;
        f.airborne();
        f.S.Seconds(3f);
        Assert.True(f.Speed < 0.1f, $"{f.S.Body.Velocity}");

        f.Fly.enableOrDisableFlyingMode(false);
        Assert.True(f.S.Body.UseGravity);
    }
}
