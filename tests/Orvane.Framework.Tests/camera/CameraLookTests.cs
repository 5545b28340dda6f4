/*
 * Feeds look input, noise, landing, shaking and automatic rotation to the camera and checks the
 * yaw and pitch that result. Input is set once with Look and stays held until the next call, while
 * the harness runs frames of a chosen length. Yaw is gathered per frame and spent in the physics
 * steps, so tests of exact yaw run extra frames without input before they measure. Pitch is read
 * from the look angle, where looking up is negative, and its limits depend on the state and on
 * whether the character is on the ground.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Looking around: the yaw the look axes give each frame, spent by the physics steps; pitch kept within the state's limits.</summary>
public sealed class CameraLookTests
{
    /// <summary>
    /// The frame lengths cover one physics step a frame, frames that run none, and frames that run
    /// several; the turn per frame must be the same.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 30f)]
    public void Holding_the_look_axis_turns_the_rig_by_input_times_speed_for_each_frame_of_input_however_many_physics_steps_run(float frameTime)
    {
        using var rig = new CameraRig();
        float start = rig.Yaw;
        rig.Look(0.5f, 0f);
        rig.Harness.Step(30, frameTime);
        rig.Look(0f, 0f);
        // These frames spend any yaw still waiting for a physics step, and show that spent input
        // is not used again.
        rig.Harness.Step(30, frameTime);

        // 0.5 × the default third-person speed 5 = 2.5 degrees a frame, clockwise seen from above, whether a frame
        // ran no physics step, one or several.
        Assert.Equal(start + 30 * 2.5f, rig.Yaw, 1);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 30f)]
    public void A_running_camera_noise_adds_only_itself_in_each_physics_step_not_the_frames_look_input_again(float frameTime)
    {
        // A noise of zero amplitude adds nothing, so the rig must turn and pitch exactly as without it.
        using var rig = new CameraRig(c => c.cameraNoiseStateList.Add(
            new playerCamera.cameraNoiseState { Name = "Still", noiseAmount = Vector2.Zero, noiseSpeed = Vector2.One, roughness = 1f }));
        // Puts the character on the ground, so the state's pitch limits apply while the noise
        // runs.
        rig.Camera.onGroundOrOnAir(true);
        rig.Camera.setCameraNoiseState("Still");
        float start = rig.Yaw;
        rig.Look(0.5f, 0.2f);
        rig.Harness.Step(30, frameTime);
        rig.Look(0f, 0f);
        rig.Harness.Step(30, frameTime);

        Assert.True(rig.Camera.cameraNoiseActive);
        Assert.Equal(start + 30 * 2.5f, rig.Yaw, 1);
        // 0.2 × 5 = 1 degree a frame, down to the lower limit's side no further than 30 degrees.
        Assert.Equal(-30f, rig.Camera.lookAngle.Y, 1);
    }

    [Fact]
    public void A_yaw_step_below_the_smallest_turn_does_not_turn_the_rig()
    {
        using var rig = new CameraRig();
        // At speed 5 this gives 0.00005 degrees a frame. Over 60 frames it would add up to 0.003,
        // enough to fail the check at five decimals if such steps were applied or saved up.
        rig.Look(0.00001f, 0f);
        rig.Seconds(1f);
        Assert.Equal(0f, rig.Yaw, 5);
    }

    /// <summary>
    /// Positive input looks up, toward the negative limit, and negative input looks down, toward
    /// the positive one.
    /// </summary>
    [Theory]
    [InlineData(1f, -60f)]
    [InlineData(-1f, 70f)]
    public void The_pitch_stops_at_the_states_limits(float vertical, float limit)
    {
        using var rig = new CameraRig(c => c.onGround = true);
        rig.Camera.onGroundOrOnAir(true);
        rig.Look(0f, vertical);

        // At 5 degrees a frame, two seconds ask for about 600 degrees, far past either limit.
        rig.Seconds(2f);

        Assert.Equal(limit, rig.Camera.lookAngle.Y, 3);
        Assert.Equal(limit, rig.Pitch, 1);
    }

    /// <summary>
    /// With the state's limits off on the ground, 85 degrees remains as the outer bound, beyond the
    /// 70 that would stop the pitch otherwise.
    /// </summary>
    [Fact]
    public void Without_the_ground_limit_the_pitch_is_still_held_within_85_degrees()
    {
        using var rig = new CameraRig(c => c.horizontalCameraLimitActiveOnGround = false);
        rig.Camera.onGroundOrOnAir(true);
        rig.Look(0f, -1f);
        rig.Seconds(2f);
        Assert.Equal(85f, rig.Camera.lookAngle.Y, 3);
    }

    [Fact]
    public void Smooth_rotation_eases_the_pivot_and_the_yaw_toward_the_input()
    {
        using var rig = new CameraRig(c => { c.useSmoothCameraRotation = true; c.useSmoothCameraRotationThirdPerson = true; });
        rig.Camera.onGroundOrOnAir(true);
        rig.Look(0f, 1f);
        rig.Frames(4);
        // Looking up makes the pitch negative, so a pivot that lags behind still has the greater
        // value.
        Assert.True(rig.Pitch > rig.Camera.lookAngle.Y, "the pivot trails the pitch it turns toward");

        rig.Look(0f, 0f);
        rig.Seconds(2f);
        // Two seconds without input let the pivot catch up; the comparison is to the whole degree
        // because easing only closes in on its goal.
        Assert.Equal(rig.Camera.lookAngle.Y, rig.Pitch, 0);
    }

    /// <summary>
    /// One bad axis is enough for a warning. The value must not reach the pose, where a NaN would
    /// spread through every later calculation.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_look_axis_that_is_not_a_number_counts_as_no_input(float x, float y)
    {
        using var rig = new CameraRig();
        rig.Look(x, y);
        rig.Seconds(0.5f);

        Assert.Contains(rig.Warnings, w => w.Contains("look axes"));
        Assert.Equal(0f, rig.Yaw, 3);
        Assert.True(rig.PoseIsFinite);
    }

    [Fact]
    public void Look_input_is_dropped_while_the_character_turns_to_a_new_surface()
    {
        using var rig = new CameraRig();
        rig.Look(1f, 0f);
        rig.Frames(3);

        rig.Camera.setCharacterRotatingToSurfaceState(true);
        // Two frames pass before the yaw is taken, so a turn already gathered is not mistaken for
        // new input. The look axis stays held throughout.
        rig.Frames(2);
        float during = rig.Yaw;
        rig.Seconds(1f);

        Assert.Equal(0f, rig.Camera.getHorizontalInput());
        Assert.Equal(during, rig.Yaw, 3);
    }

    /// <summary>
    /// The first row is the control that must turn. The others show that a pause alone is enough to
    /// stop the rig, with or without the rotation lock.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void Paused_or_rotation_locked_cameras_do_not_turn(bool pause, bool stopRotation, bool turns)
    {
        using var rig = new CameraRig();
        if (pause) rig.Camera.pauseOrPlayCamera(false);
        if (stopRotation) rig.Camera.changeCameraRotationState(false);
        rig.Look(1f, 0f);
        rig.Seconds(0.5f);
        Assert.Equal(turns, MathF.Abs(rig.Yaw) > 1f);
    }

    [Fact]
    public void Turning_off_rotation_input_alone_stops_the_look_input()
    {
        using var rig = new CameraRig();
        rig.Camera.disableCameraRotationInput();
        rig.Look(1f, 0f);
        rig.Seconds(0.5f);
        Assert.Equal(0f, rig.Yaw, 3);
        Assert.False(rig.Camera.isCameraRotating());

        // The look axis is still held from before, so switching the input back on must be enough
        // to turn the camera again.
        rig.Camera.inputToogleCameraRotationInputState();
        rig.Seconds(0.5f);
        Assert.True(rig.Camera.isCameraRotating());
    }

    // --- pitch back inside the limits after landing ---

    [Fact]
    public void After_landing_a_pitch_beyond_the_limits_returns_at_250_degrees_a_second()
    {
        using var rig = new CameraRig();
        // The return starts on the change from air to ground, so the character has to leave the
        // ground first. The pitch is then set 100 degrees past the upper limit of 70.
        rig.Camera.onGroundOrOnAir(false);
        rig.Camera.onGroundOrOnAir(true);
        rig.Camera.setLookAngleValue(0f, 170f);

        rig.Frames(6);

        // At 60 frames a second the pitch returns by about 4.17 degrees a frame, so six frames
        // bring 170 to 145. The range also accepts five frames' worth, with half a degree to spare
        // at each end.
        Assert.InRange(rig.Camera.lookAngle.Y, 170f - 6 * 250f / 60f - 0.5f, 170f - 5 * 250f / 60f + 0.5f);
        rig.Seconds(1f);
        Assert.Equal(70f, rig.Camera.lookAngle.Y, 3);
        Assert.False(rig.Camera.adjustPivotAngle);
    }

    /// <summary>
    /// In the first case the pitch already sits on the upper limit; in the second both limits are
    /// 10 and leave no room between them. The return must end in both and not wait to get strictly
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(-60f, 70f, 70f)]
    [InlineData(10f, 10f, 10f)]
    public void The_return_after_landing_ends_on_the_limit_and_with_equal_limits(float lower, float upper, float pitch)
    {
        var states = CameraRig.DefaultStates();
        states[0].yLimits = new Vector2(lower, upper);
        using var rig = new CameraRig(states: states);
        rig.Camera.onGroundOrOnAir(false);
        rig.Camera.onGroundOrOnAir(true);
        rig.Camera.setLookAngleValue(0f, pitch);

        rig.Frames(2);

        Assert.False(rig.Camera.adjustPivotAngle);
        // Once ended, the ordinary clamp holds the pitch: input moves it again.
        rig.Look(0f, 1f);
        rig.Frames(3);
        // With room to move, three frames of 5 degrees bring 70 to 55. With equal limits the pitch
        // stays at 10 whatever the input.
        Assert.Equal(lower == upper ? lower : pitch - 5f * (int)3, rig.Camera.lookAngle.Y, 0);
    }

    /// <summary>
    /// All three cases start in the air at 150 degrees. Carrying a weapon or aiming a power brings
    /// the pitch to the limit of 70, and with neither it stays where it was.
    /// </summary>
    [Theory]
    [InlineData("weapon", 70f)]
    [InlineData("power", 70f)]
    [InlineData("nothing", 150f)]
    public void In_the_air_without_the_air_limit_only_aiming_brings_the_pitch_back_inside(string aiming, float pitch)
    {
        using var rig = new CameraRig(c => c.horizontalCameraLimitActiveOnAir = false);
        rig.Camera.onGroundOrOnAir(false);
        rig.Camera.setLookAngleValue(0f, 150f);
        if (aiming == "weapon") rig.Weapons.carryingWeaponInThirdPerson = true;
        if (aiming == "power") rig.Powers.aimingInThirdPerson = true;

        rig.Seconds(1f);

        Assert.Equal(pitch, rig.Camera.lookAngle.Y, 2);
        Assert.Equal(aiming != "nothing", rig.Camera.currentlyAimingThirdPerson);
    }

    [Theory]
    [InlineData(false, "Shaking")]
    [InlineData(true, playerCamera.highShakingStateName)]
    public void A_shaking_camera_asks_the_head_bob_for_its_shake_state_every_frame(bool accelerate, string expected)
    {
        using var rig = new CameraRig(c => c.settings.accelerateShaking = accelerate);
        BobStates.Enable(rig.HeadBob);
        // The head bob takes no state before its start delay is over, so that time has to pass
        // before the shake is asked for.
        rig.Seconds(headBob.startDelay);
        rig.Camera.setShakeCameraState(true, "Shaking");
        // One frame is enough, because the camera passes its shake on to the head bob each frame.
        // With accelerated shaking it asks for the high-shaking state in place of the given name.
        rig.Frames(1);
        Assert.Equal(expected, rig.HeadBob.currentState);
    }

    [Fact]
    public void A_state_that_ignores_shakes_refuses_to_start_one_but_always_lets_one_stop()
    {
        var states = CameraRig.DefaultStates();
        // The first default state is third person, the one the rig starts in.
        states[0].ignoreCameraShakeOnRunState = true;
        using var rig = new CameraRig(states: states);

        rig.Camera.setShakeCameraState(true, "Shaking");
        Assert.False(rig.Camera.isCameraShaking());

        rig.Camera.setCameraState(CameraRig.Aim);
        // Completes the change of state without a blend, so that the next call is judged by the
        // new state's rule.
        rig.Camera.resetCurrentCameraStateAtOnce();
        rig.Camera.setShakeCameraState(true, "Shaking");
        Assert.True(rig.Camera.isCameraShaking());
        rig.Camera.setCameraState(CameraRig.ThirdPerson);
        rig.Camera.resetCurrentCameraStateAtOnce();
        // The current state ignores shakes again, but a stop must still get through, or a shake
        // begun in another state would go on.
        rig.Camera.setShakeCameraState(false, "Shaking");
        Assert.False(rig.Camera.isCameraShaking());
    }

    // --- automatic rotation ---

    [Fact]
    public void Automatic_rotation_without_a_direction_gives_no_input_and_no_bad_pose()
    {
        using var rig = new CameraRig();
        rig.Controller.playerNavMeshEnabled = true;
        // A zero vector has no heading, and normalising one gives NaN, so the checks below look
        // for zero input and finite angles.
        rig.Camera.Rotate(Vector3.Zero);

        rig.Seconds(0.5f);

        Assert.True(rig.Camera.usingAutoCameraRotation);
        Assert.Equal(0f, rig.Camera.getHorizontalInput());
        Assert.Equal(0f, rig.Camera.getVerticalInput());
        Assert.True(rig.PoseIsFinite);
        Assert.True(float.IsFinite(rig.Camera.lookAngle.Y));
    }

    [Fact]
    public void Automatic_rotation_turns_the_rig_toward_the_direction_it_is_given()
    {
        using var rig = new CameraRig();
        rig.Controller.playerNavMeshEnabled = true;
        rig.Camera.Rotate(new Vector3(1f, 0f, 0f));

        rig.Seconds(3f);

        // The direction is along positive X, which is a yaw of 90 degrees; the rig must come
        // within 5 of it in three seconds.
        Assert.InRange(rig.Yaw, 85f, 95f);
    }

    /// <summary>
    /// Both signs are tried because a signed angle compared with a threshold would count as arrived
    /// at once on one side.
    /// </summary>
    [Theory]
    [InlineData(-30f)]
    [InlineData(30f)]
    public void The_reset_after_a_time_without_input_brings_the_rig_behind_the_character_from_either_side(float characterYaw)
    {
        using var rig = new CameraRig(c =>
        {
            c.useSmoothCameraRotation = true;
            c.useSmoothCameraRotationThirdPerson = true;
            c.resetCameraRotationAfterTime = true;
            c.timeToResetCameraRotation = 0.5f;
            c.resetCameraRotationSpeed = 3f;
        });
        rig.FaceCharacter(characterYaw);

        // The reset is due after half a second without input, and the wait is limited to 120
        // steps.
        rig.Harness.StepUntil(() => rig.Camera.resetingCameraActive, 120);
        Assert.True(rig.Camera.resetingCameraActive);
        rig.Frames(3);
        Assert.True(rig.Camera.resetingCameraActive, "the reset runs until the rig is back, on either side");

        rig.Seconds(4f);
        Assert.InRange(rig.Yaw, characterYaw - 1.5f, characterYaw + 1.5f);
    }

    [Fact]
    public void Resuming_the_camera_postpones_the_automatic_reset_by_the_full_time()
    {
        using var rig = new CameraRig(c =>
        {
            c.useSmoothCameraRotation = true;
            c.useSmoothCameraRotationThirdPerson = true;
            c.resetCameraRotationAfterTime = true;
            c.timeToResetCameraRotation = 1f;
            c.resetCameraRotationSpeed = 1f;
        });
        rig.FaceCharacter(40f);
        // The reset is due one second after the last rotation, and the next step runs to 0.1
        // seconds short of it before the camera is paused and resumed.
        float resetDue = rig.Camera.lastTimeCameraRotated + 1f;
        rig.Seconds(resetDue - rig.Harness.Clock.Time - 0.1f);
        rig.Camera.pauseOrPlayCamera(false);
        rig.Camera.pauseOrPlayCamera(true);

        // This is 0.4 seconds past the old due time, so a reset here would mean that resuming did
        // not restart the wait. After 0.6 more, 1.1 seconds have passed since the resume and the
        // reset must be running.
        rig.Seconds(0.5f);
        Assert.False(rig.Camera.resetingCameraActive);
        rig.Seconds(0.6f);
        Assert.True(rig.Camera.resetingCameraActive);
    }
}
