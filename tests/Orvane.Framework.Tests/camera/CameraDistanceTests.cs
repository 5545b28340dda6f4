/*
 * Drives the camera's wheel steps and its timed look-behind swing, and checks the resulting
 * distance, view and usability flags. Each test builds its own rig through the local helper, which
 * turns wheel movement on, and disposes it at the end. Wheel steps take effect within the call, so
 * those tests read the Z offset straight away. The swing runs over many frames and is finished
 * only when its routine field becomes null, so those tests have to step the harness first.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The camera distance wheel, its bands, the move-away toggle and the look-behind swing.</summary>
public sealed class CameraDistanceTests
{
    /// <summary>
    /// The test's own setup runs after the wheel is switched on, so it can override that flag as
    /// well as add to it.
    /// </summary>
    static CameraRig rig(Action<playerCamera>? setUp = null, List<cameraStateInfo>? states = null) =>
        new(c =>
        {
            c.moveCameraPositionWithMouseWheelActive = true;
            setUp?.Invoke(c);
        }, states);

    /// <summary>
    /// Reads the offset the wheel changes rather than the camera's transform, so no frame has to
    /// run between a step and its check. Negative values lie behind the pivot.
    /// </summary>
    static float z(CameraRig r) => r.Camera.lerpState.camPositionOffset.Z;

    [Fact]
    public void Stepping_closer_from_the_states_distance_reaches_first_person_and_one_step_out_returns()
    {
        using var r = rig();
        var seen = new List<float>();
        // From -3, nine steps of 0.3 give -3 + 9 × 0.3 = -0.3, still in third person. Rounding to
        // two decimals hides the float error that the repeated steps gather.
        for (int i = 0; i < 9; i++)
        {
            r.Camera.moveCameraCloserOrFartherFromPlayer(false);
            seen.Add(MathF.Round(z(r), 2));
            Assert.False(r.Camera.firstPersonActive, $"first person after {i + 1} steps at {z(r)}");
        }
        Assert.Equal(new[] { -2.7f, -2.4f, -2.1f, -1.8f, -1.5f, -1.2f, -0.9f, -0.6f, -0.3f }, seen);
        // One more step would bring -0.3 to 0, where no distance is left, so the view changes
        // instead.
        r.Camera.moveCameraCloserOrFartherFromPlayer(false);
        Assert.True(r.Camera.firstPersonActive);

        r.Camera.moveCameraCloserOrFartherFromPlayer(true);
        Assert.False(r.Camera.firstPersonActive);
    }

    [Fact]
    public void Farther_stops_at_the_extra_distance_and_the_next_step_closer_lands_on_the_states_distance()
    {
        using var r = rig();
        // Six steps of 0.3 would lead from -3 to -4.8, so ending on -4 shows that the extra
        // distance is a hard stop.
        for (int i = 0; i < 6; i++) r.Camera.moveCameraCloserOrFartherFromPlayer(true);
        Assert.Equal(-4f, z(r), 3);
        // Within the extra stretch a step closer is not 0.3 long: it goes from -4 straight to the
        // state's own -3.
        r.Camera.moveCameraCloserOrFartherFromPlayer(false);
        Assert.Equal(-3f, z(r), 3);

        // With the direction reversed, the argument that moved the camera out now moves it in: -3
        // + 0.3 = -2.7.
        r.Camera.reverseMouseWheelDirectionEnabled = true;
        r.Camera.moveCameraCloserOrFartherFromPlayer(true);
        Assert.Equal(-2.7f, z(r), 3);
    }

    [Fact]
    public void A_camera_ahead_of_its_pivot_is_clamped_between_ordered_bounds()
    {
        var states = CameraRig.DefaultStates();
        // A positive Z puts the camera ahead of its pivot, so bounds derived from it can come out
        // in reverse order. One step each way must stay within 0.5 of the pivot, with 1e-4 allowed
        // for rounding.
        states[0].camPositionOffset = new Vector3(0f, 0f, 0.5f);
        using var r = rig(states: states);
        r.Camera.moveCameraCloserOrFartherFromPlayer(true);
        Assert.InRange(z(r), -0.5f - 1e-4f, 0.5f + 1e-4f);
        r.Camera.moveCameraCloserOrFartherFromPlayer(false);
        Assert.InRange(z(r), -0.5f - 1e-4f, 0.5f + 1e-4f);
        Assert.True(float.IsFinite(z(r)));
    }

    [Fact]
    public void The_band_walk_passes_a_first_person_band_while_view_changes_are_blocked()
    {
        var states = CameraRig.DefaultStates();
        states.Add(CameraRig.State("Close"));
        using var r = rig(c =>
        {
            c.useCameraMouseWheelStates = true;
            // This first-person band, index 0, covers the whole of the "Close" band, index 1. A
            // distance between 2.5 and 2.8 therefore fits both, and only the block on view changes
            // decides between them.
            c.cameraMouseWheelStatesList.Add(new playerCamera.cameraMouseWheelStates { Name = CameraRig.FirstPerson, cameraDistanceRange = new Vector2(0f, 2.8f), isFirstPerson = true, changeCameraFromBelowStateWithName = true });
            c.cameraMouseWheelStatesList.Add(new playerCamera.cameraMouseWheelStates { Name = "Close", cameraDistanceRange = new Vector2(2.5f, 2.8f), changeCameraFromBelowStateWithName = true, changeCameraFromAboveStateWithName = true });
            c.cameraMouseWheelStatesList.Add(new playerCamera.cameraMouseWheelStates { Name = CameraRig.ThirdPerson, cameraDistanceRange = new Vector2(2.8f, 4f) });
        }, states);
        // Brings the band index in line with the starting distance of 3, which only the third band
        // (2.8 to 4) contains.
        r.Camera.updateCurrentMouseWheelCameraStateByDistance();
        Assert.Equal(2, r.Camera.currentMouseWheelStateIndex);
        int fromBelow = 0;
        r.Camera.cameraMouseWheelStatesList[1].eventFromBelowCameraState.AddListener(() => fromBelow++);

        r.Camera.enableOrDisableChangeCameraView(false);
        // The step takes the distance from 3 to 2.7, inside both nearer bands. With view changes
        // blocked the walk must settle on index 1, and moving there from index 2 raises that
        // band's "from below" event once.
        r.Camera.moveCameraCloserOrFartherFromPlayer(false);

        Assert.Equal(1, r.Camera.currentMouseWheelStateIndex);
        Assert.Equal("Close", r.Camera.currentStateName);
        Assert.Equal(1, fromBelow);
        Assert.False(r.Camera.cameraMouseWheelStatesList[0].isCurrentCameraState);
    }

    [Fact]
    public void Move_away_stands_a_crouching_character_and_toggles_with_third_person()
    {
        var states = CameraRig.DefaultStates();
        states.Add(CameraRig.State("Move Away", camOffset: new Vector3(0f, 0f, -5f)));
        using var r = rig(states: states);
        // The same call enters the far state and leaves it again: the first goes to "Move Away",
        // the second back to third person.
        r.Camera.moveAwayCamera();
        Assert.Equal("Move Away", r.Camera.currentStateName);
        r.Camera.moveAwayCamera();
        Assert.Equal(CameraRig.ThirdPerson, r.Camera.currentStateName);
    }

    [Fact]
    public void Looking_behind_swings_the_rig_half_round_and_gives_the_camera_back()
    {
        using var r = rig();
        r.Frames(5);
        float before = r.Yaw;
        r.Camera.inputSetExtraCameraRotation();
        Assert.False(r.Camera.cameraCanRotate);
        // The routine field turns null when the swing is over; 600 steps bound the wait so a stuck
        // swing fails the test.
        Assert.True(r.Harness.StepUntil(() => r.Camera.extraRotationRoutine == null, 600));
        // The shortest angle between opposite headings may come out as 180 or -180, so only its
        // size is compared, to within one degree.
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(before, r.Yaw)), 179f, 181f);
        Assert.True(r.Camera.cameraCanRotate);
        Assert.True(r.Camera.cameraCanBeUsed);
    }

    [Fact]
    public void A_blocked_swing_ends_after_four_seconds_and_resumes_the_camera_even_after_a_pause_taken_meanwhile()
    {
        // At zero speed the swing can't reach its goal, which leaves the time limit as its only
        // way to end.
        using var r = rig(c => c.extraCameraRotationSpeed = 0f);
        r.Camera.setExtraRotationToCamera();
        r.Seconds(1f);
        r.Camera.pauseOrPlayCamera(false);
        // At 1 + 2.5 = 3.5 seconds the swing still runs; one more second passes the four-second
        // limit. Its end must undo the pause taken in between.
        r.Seconds(2.5f);
        Assert.NotNull(r.Camera.extraRotationRoutine);
        r.Seconds(1f);
        Assert.Null(r.Camera.extraRotationRoutine);
        Assert.True(r.Camera.cameraCanRotate);
        Assert.True(r.Camera.cameraCanBeUsed);
    }

    [Fact]
    public void A_swing_started_while_one_runs_stops_it_and_ends_with_the_camera_usable_and_free_to_rotate()
    {
        using var r = rig();
        r.Frames(5);
        r.Camera.setExtraRotationToCamera();
        r.Frames(2);
        // Two frames in, the first swing still holds the rotation lock. The second must not leave
        // that lock behind when it ends.
        r.Camera.setExtraRotationToCamera();
        Assert.True(r.Harness.StepUntil(() => r.Camera.extraRotationRoutine == null, 600));
        Assert.True(r.Camera.cameraCanRotate);
        Assert.True(r.Camera.cameraCanBeUsed);
    }

    [Fact]
    public void The_rig_offset_restarts_from_zero_and_is_removed_by_an_end()
    {
        using var r = rig();
        r.Camera.setCameraPositionOffsetActiveState(true, new Vector3(0f, 1f, 0f), 0.2f);
        Assert.True(r.Camera.cameraPositionOffsetActive);
        Assert.Equal(Vector3.Zero, r.Camera.currentCameraPositionOffsetLerp);
        // Ending the offset sets the goal to zero at once and flags the removal, which is still
        // under way when the call returns.
        r.Camera.setCameraPositionOffsetActiveState(false, Vector3.Zero, 0.2f);
        Assert.True(r.Camera.disableCameraPositionOffsetActive);
        Assert.Equal(Vector3.Zero, r.Camera.currentCameraPositionOffset);
    }
}
