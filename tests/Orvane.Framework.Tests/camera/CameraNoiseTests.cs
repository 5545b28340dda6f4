/*
 * Drives the spawned player rig and checks what can disturb or steer the look: shot kicks, named
 * noise, shake requests handed to the head bob, and accelerometer readings. Each test builds its
 * own CameraRig, whose callback edits the settings before the player is spawned, while later
 * changes go to rig.Camera, the spawned copy. Time passes only when a test steps frames or
 * seconds, so a value read straight after a call shows what that call did by itself.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A shot's kick, named noise, shake requests and the device's tilt on the player rig.</summary>
public sealed class CameraNoiseTests
{
    /// <summary>
    /// Both rows expect one turned frame, so leaving the duration out and passing a duration of 0
    /// must behave alike.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1)]
    [InlineData(true, 0f, 1)]
    public void A_shot_noise_without_duration_turns_the_rig_for_exactly_one_physics_step(bool withDuration, float duration, int steps)
    {
        using var rig = new CameraRig();
        rig.Frames(5);
        float before = rig.Yaw;
        int turned = 0;
        if (withDuration) rig.Camera.setShotCameraNoiseWithDuration(1f, 0f, duration);
        else rig.Camera.setShotCameraNoise(1f, 0f);

        // Ten frames are stepped although one turn is expected, so a kick that goes on for a
        // second step or comes late raises the count and fails.
        for (int i = 0; i < 10; i++)
        {
            float yaw = rig.Yaw;
            rig.Frames(1);
            if (MathF.Abs(rig.Yaw - yaw) > 0.01f) turned++;
        }

        Assert.False(rig.Camera.addNoiseToCamera);
        Assert.Equal(steps, turned);
        // The whole turn equals the rotation speed to one decimal, in either direction. Yaw wraps
        // at 180 degrees, so this difference holds only while the kick stays clear of that seam.
        Assert.Equal(rig.Camera.thirdPersonHorizontalRotationSpeed, MathF.Abs(rig.Yaw - before), 1);
    }

    [Fact]
    public void A_shot_noise_with_a_duration_turns_the_rig_until_it_has_passed()
    {
        using var rig = new CameraRig();
        rig.Camera.setShotCameraNoiseWithDuration(0.5f, 0f, 0.25f);
        // Seconds steps until at least the given time has passed: 0.2 is still inside the 0.25 of
        // the noise, and the further 0.1 brings the total to 0.3, past its end.
        rig.Seconds(0.2f);
        Assert.True(rig.Camera.addNoiseToCamera);
        rig.Seconds(0.1f);
        Assert.False(rig.Camera.addNoiseToCamera);
    }

    [Fact]
    public void A_named_noise_uses_the_last_entry_of_its_name_and_stays_within_its_amount()
    {
        using var rig = new CameraRig(c =>
        {
            c.cameraNoiseStateList.Add(new playerCamera.cameraNoiseState { Name = "Heavy", noiseAmount = Vector2.One, noiseSpeed = Vector2.One, roughness = 1f });
            // Shares its name with the entry before it but has other values, so the check on index
            // 1 below tells a search that keeps the last match from one that stops at the first.
            c.cameraNoiseStateList.Add(new playerCamera.cameraNoiseState { Name = "Heavy", noiseAmount = new Vector2(2f), noiseSpeed = new Vector2(3f), roughness = 2f });
        });
        rig.Camera.setCameraNoiseState("Unknown");
        Assert.False(rig.Camera.cameraNoiseActive);

        rig.Camera.setCameraNoiseState("Heavy");
        Assert.Same(rig.Camera.cameraNoiseStateList[1], rig.Camera.currentCameraNoiseState);
        float tick = rig.Camera.tick;
        Assert.InRange(tick, -100f, 99f);

        for (int i = 0; i < 60; i++)
        {
            rig.Frames(1);
            Vector2 n = rig.Camera.currentNoiseValues;
            // The limit is 0.5 although the chosen entry has a noiseAmount of 2, so storing the
            // values here already multiplied by that amount could break this range.
            Assert.InRange(n.X, -0.5f, 0.5f);
            Assert.InRange(n.Y, -0.5f, 0.5f);
        }
        Assert.NotEqual(tick, rig.Camera.tick);
        Assert.True(rig.PoseIsFinite);

        rig.Camera.disableCameraNoiseState();
        Assert.False(rig.Camera.cameraNoiseActive);
    }

    [Fact]
    public void Stopping_a_shake_always_asks_the_head_bob_for_its_default_state()
    {
        using var rig = new CameraRig(c =>
        {
            BobStates.Enable(c.headBobManager!);
            c.headBobManager!.currentState = "Walking";
        });
        rig.Seconds(headBob.startDelay);
        // Moves the head bob away from the state it was spawned with. Without this step it would
        // still be in "Walking" and the check below would pass even if stopping did nothing.
        rig.HeadBob.setState("Running");

        rig.Camera.stopShakeCamera();

        Assert.Equal("Walking", rig.HeadBob.currentState);
        Assert.False(rig.Camera.settings.shakingCameraActive);
    }

    [Fact]
    public void With_shakes_off_a_request_sets_the_flags_but_the_head_bob_hears_nothing()
    {
        using var rig = new CameraRig(c =>
        {
            BobStates.Enable(c.headBobManager!);
            c.settings.enableShakeCamera = false;
        });
        rig.Seconds(headBob.startDelay);
        rig.Camera.startShakeCamera();
        // Gives a request that is passed on late two frames to reach the head bob, so its absence
        // means more than a check right after the call would.
        rig.Frames(2);
        Assert.True(rig.Camera.settings.shakingCameraActive);
        Assert.Equal(playerCamera.shakingStateName, rig.Camera.currentCameraShakeStateName);
        Assert.NotEqual(playerCamera.shakingStateName, rig.HeadBob.currentState);
    }

    [Theory]
    // The desktop reads zero: calibrating keeps the identity and the look stays a number.
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.3f, -0.9f, 0.2f)]
    public void Calibrating_then_holding_still_leaves_the_vertical_look_alone(float x, float y, float z)
    {
        using var rig = new CameraRig(c => c.settings.useAcelerometer = true);
        rig.Input.usingTouchControls = true;
        // The reading has to be in place before calibrating, because the pose held at that moment
        // becomes the neutral one.
        rig.Harness.Input.Acceleration = new Vector3(x, y, z);

        rig.Camera.calibrateAccelerometer();
        Vector3 filtered = rig.Camera.lowpass();

        Assert.True(MathUtil.IsFinite(filtered));
        // Neutral means no vertical tilt is left: the reading (0.3, -0.9, 0.2) has a Z of 0.2 and
        // must come out as 0 to four decimals.
        Assert.Equal(0f, filtered.Z, 4);
        if (x == 0f && y == 0f && z == 0f) Assert.Equal(Matrix4x4.Identity, rig.Camera.calibrationMatrix);
        // The default filter passes the calibrated reading at once.
        Assert.Equal(filtered, rig.Camera.getAccelerometer(rig.Harness.Input.Acceleration));
    }

    [Fact]
    public void The_horizontal_tilt_is_the_raw_reading_while_aiming()
    {
        using var rig = new CameraRig(c => c.settings.useAcelerometer = true);
        rig.Input.usingTouchControls = true;
        rig.Input.rightTouchSensitivity = 1f;
        rig.Harness.Input.Acceleration = new Vector3(0.2f, -1f, 0f);
        rig.Camera.calibrateAccelerometer();
        rig.Controller.aimingInThirdPerson = true;
        // The axis is never set by the test, so the camera's own update has to fill it during
        // these frames, with aiming already on.
        rig.Frames(2);

        Assert.Equal(0.2f, rig.Camera.acelerationAxis.X, 4);
        Assert.True(rig.PoseIsFinite);
    }
}
