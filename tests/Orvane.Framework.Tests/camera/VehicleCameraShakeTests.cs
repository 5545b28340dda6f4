/*
 * Drives a vehicleCameraShake through a SceneHarness in stepped game time and measures the tilt it
 * leaves on a separate view transform. xUnit makes a new instance for each test case, so the
 * constructor builds a new rig each time: it registers two states, hands over the camera
 * transform, marks the vehicle as driven and steps once. The tests then change settings, start or
 * stop a shake, step the clock and read the angle.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The vehicle rig's shake: the boost bob each physics step, external shakes for their time, the ease back to level.</summary>
public sealed class VehicleCameraShakeTests : IDisposable
{
    const string Boost = "Boost", External = "External";

    readonly SceneHarness h = new();
    readonly vehicleCameraShake shake;
    readonly Transform view;

    public VehicleCameraShakeTests()
    {
        shake = h.Create<vehicleCameraShake>("Vehicle Camera");
        view = h.Create("Main Camera").Transform;
        shake.headBobEnabled = true;
        shake.ResetSpeed = 2f;
        shake.externalForceStateName = External;
        shake.bobStatesList.Add(new vehicleCameraShake.bobStates { Name = Boost, eulAmount = new Vector3(2f), eulSpeed = new Vector3(20f), eulSmooth = 8f });
        // This state has no amounts of its own; a test supplies them in an externalShakeInfo.
        shake.bobStatesList.Add(new vehicleCameraShake.bobStates { Name = External });
        shake.getCurrentCameraTransform(view);
        shake.setVehicleActiveState(true);
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The angle away from level about whatever axis, so a roll, a pitch and a mix of both all
    /// count.
    /// </summary>
    float tilt => Quat.Angle(Quaternion.Identity, view.LocalRotation);

    [Fact]
    public void The_boost_bob_rocks_the_rotation_only_and_a_stop_eases_it_level()
    {
        shake.startShake(Boost);
        h.StepSeconds(0.5f);
        Assert.True(tilt > 0.1f);
        Assert.Equal(Vector3.Zero, view.LocalPosition);

        Routine? loop = shake.updateRoutine;
        // Starting the state that already plays must keep the running Routine; a restarted loop
        // would be another object and fail the check.
        shake.startShake(Boost);
        Assert.Same(loop, shake.updateRoutine);

        shake.stopShake();
        h.StepSeconds(0.6f);
        Assert.Equal(0f, tilt, 2);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Without_a_driver_or_with_shakes_off_the_camera_keeps_its_rotation(bool driver, bool enabled, bool moves)
    {
        shake.setVehicleActiveState(driver);
        shake.headBobEnabled = enabled;
        // The roll is set by hand, so it shows what the rig itself does. Without a driver it must
        // stay; with a driver and shakes off, stopShake must still level it below 0.5.
        view.LocalRotation = Quat.Euler(0f, 0f, 10f);
        shake.startShake(Boost);
        h.StepSeconds(0.3f);
        shake.stopShake();
        h.StepSeconds(1f);
        Assert.Equal(moves, tilt < 0.5f);
    }

    [Fact]
    public void An_external_shake_plays_for_its_game_time_and_then_stops_whatever_plays()
    {
        shake.setExternalShakeState(new externalShakeInfo { shakeRotation = new Vector3(3f), shakeRotationSpeed = new Vector3(15f), shakeRotationSmooth = 6f, shakeDuration = 0.5f });
        Assert.Equal(External, shake.currentBobStateName);
        Assert.True(shake.externalShake);
        // 0.45 s lies inside the 0.5 s duration; the next 0.1 s passes its end.
        h.StepSeconds(0.45f);
        Assert.True(shake.shakingActive);
        h.StepSeconds(0.1f);
        Assert.False(shake.shakingActive);
        Assert.False(shake.externalShake);
        Assert.Equal("", shake.currentBobStateName);
    }

    [Fact]
    public void Without_the_external_force_state_an_external_shake_warns_once_and_the_boost_goes_on()
    {
        shake.externalForceStateName = "Missing";
        shake.startShake(Boost);
        var info = new externalShakeInfo { shakeRotation = new Vector3(9f), shakeDuration = 0.2f };
        shake.setExternalShakeState(info);
        shake.setExternalShakeState(info);
        Assert.Equal(Boost, shake.currentBobStateName);
        // Still 2 and not 9: the refused shake must not write its amounts into the boost entry.
        Assert.Equal(new Vector3(2f), shake.bobStatesList[0].eulAmount);
        Assert.Single(h.Warnings);
    }

    [Fact]
    public void A_reset_speed_of_zero_levels_the_camera_at_once()
    {
        shake.ResetSpeed = 0f;
        shake.startShake(Boost);
        h.StepSeconds(0.5f);
        shake.stopShake();
        // No step runs after stopShake, so the levelling has to happen inside that call.
        Assert.Equal(0f, tilt, 3);
    }
}
