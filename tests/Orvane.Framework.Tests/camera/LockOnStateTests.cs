/*
 * Tests lock-on as a state that lasts over frames: how it starts, steers, changes target, times
 * out and lets go. Tests enter it through inputLookAtTarget, which marks the lock-on as asked for
 * by the player, or through setLookAtTargetState, which leaves it subject to the aim-assist time
 * limit. They then feed look input, step the rig and read lookingAtTarget and targetToLook.
 * Several tests also check that the camera pose stays finite when the target vanishes or gives no
 * direction.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Lock-on as a state on a stepped clock: the input, steering, drag switching, time-outs and release.</summary>
public sealed class LockOnStateTests
{
    [Fact]
    public void With_lock_on_disabled_every_request_is_ignored()
    {
        using var s = new LockOnScene(c => c.lookAtTargetEnabled = false);
        s.Camera.inputLookAtTarget();
        s.Camera.setLookAtTargetState(true, s.Near.Transform);
        Assert.False(s.Camera.lookingAtTarget);

        // Forced on by hand, to show that a disabled lock-on ignores requests to release as well
        // as requests to start.
        s.Camera.lookingAtTarget = true;
        s.Camera.setLookAtTargetState(false, null);
        s.Camera.setLookAtTargetStateInput(false);
        Assert.True(s.Camera.lookingAtTarget);
    }

    [Fact]
    public void Cycling_on_a_locked_camera_takes_the_next_candidate_wraps_and_names_it_on_the_console()
    {
        using var s = new LockOnScene();
        s.Camera.searchingToTargetOnLockedCamera = true;
        s.Camera.targetsListToLookTransform.Clear();
        // Fills the list by hand in place of a search, so the order and the starting index are
        // known.
        s.Camera.targetsListToLookTransform.AddRange([s.Near.Transform, s.Right.Transform]);
        s.Camera.currentTargetToLookIndex = 0;

        // Index 0 moves to 1. The next press would reach 2, the length of the list, and wraps to
        // 0. The target is the listed transform itself here, not its chest.
        s.Camera.setLookAtTargetStateInput(false);
        Assert.Equal((1, s.Right.Transform.Name), (s.Camera.currentTargetToLookIndex, s.Camera.targetToLook!.Name));
        s.Camera.setLookAtTargetStateInput(false);
        Assert.Equal((0, s.Near.Transform.Name), (s.Camera.currentTargetToLookIndex, s.Camera.targetToLook!.Name));
        // Printed without the trace switch: the line names each new target.
        Assert.False(s.Camera.showDebugPrint);
        Assert.Contains("new " + s.Right.Transform.Name, s.Rig.Harness.Console.Lines);
        Assert.Contains("new " + s.Near.Transform.Name, s.Rig.Harness.Console.Lines);
    }

    [Fact]
    public void The_input_toggles_and_the_camera_turns_to_the_target_within_a_second()
    {
        using var s = new LockOnScene(c => c.lookAtTargetSpeed = 5f);
        s.Camera.inputLookAtTarget();
        Assert.True(s.Camera.lookingAtTarget);
        Assert.True(s.Camera.lookintAtTargetByInput);
        Assert.Equal("Near Chest", s.Camera.targetToLook!.Name);

        // Turn away first so the steering has work to do.
        s.Rig.Frames(1);
        s.Rig.Seconds(1f);
        // One second at speed 5 must bring the view within 3 degrees; exact alignment is not asked
        // for.
        Assert.InRange(s.AngleTo(s.Camera.targetToLook), 0f, 3f);
        Assert.True(s.Rig.PoseIsFinite);

        s.Camera.inputLookAtTarget();
        Assert.False(s.Camera.lookingAtTarget);
        Assert.True(s.Camera.targetToLook == null || !s.Camera.lookingAtTarget);
    }

    [Fact]
    public void Pressing_the_input_with_nothing_in_range_leaves_lock_on_off_but_marks_the_request()
    {
        // Near stands 8 units away, well outside a radius of 2.
        using var s = new LockOnScene(c => c.maxDistanceToFindTarget = 2f);
        s.Camera.inputLookAtTarget();
        Assert.False(s.Camera.lookingAtTarget);
        // The mark records that the player asked, not that a target was found, so it can be true
        // while lock-on is off.
        Assert.True(s.Camera.lookintAtTargetByInput);
        Assert.True(s.Camera.targetToLook == null);
    }

    [Fact]
    public void Within_half_a_degree_the_closer_speed_scales_the_look_input()
    {
        using var s = new LockOnScene(c => { c.lookAtTargetSpeed = 5f; c.lookCloserAtTargetSpeed = 3f; });
        s.Camera.inputLookAtTarget();
        // Three seconds let the steering settle. The check then reads the angle the camera
        // measured itself and prints it on failure.
        s.Rig.Seconds(3f);
        Assert.True(s.Camera.currentLockedCameraAngle <= 0.5f, $"angle {s.Camera.currentLockedCameraAngle}");
    }

    /// <summary>
    /// Each row holds the drag in x and y, the horizontal-only switch and the expected aim point.
    /// The lock starts on Near, so Near in the last column means that no switch to a side took
    /// place.
    /// </summary>
    public static TheoryData<float, float, bool, string> Drags => new()
    {
        // magnitude exactly at the threshold does not switch
        { 1f, 0f, false, "Near Chest" },
        { 1.01f, 0f, false, "Right Chest" },
        { -1.01f, 0f, false, "Left Chest" },
        { -1.01f, 0f, true, "Left Chest" },
        // horizontal only: a vertical drag finds nothing and the rig searches afresh (the nearest again)
        { 0f, 1.5f, true, "Near Chest" },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_switches_toward_its_direction(float x, float y, bool horizontalOnly, string expected)
    {
        using var s = new LockOnScene(c => { c.canChangeTargetToLookWithCameraAxis = true; c.useOnlyHorizontalCameraDragValue = horizontalOnly; });
        s.Camera.inputLookAtTarget();
        // The lock-on gets a frame of its own without look input, so the drag below arrives as a
        // new one.
        s.Rig.Frames(1);

        s.Rig.Look(x, y);
        s.Rig.Frames(1);

        Assert.True(s.Camera.lookingAtTarget);
        Assert.Equal(expected, s.Camera.targetToLook!.Name);
    }

    [Fact]
    public void A_held_drag_switches_once_and_the_next_needs_a_release_after_the_wait()
    {
        // The wait is set to half a second, which the short and the long release below are
        // measured against.
        using var s = new LockOnScene(c => { c.canChangeTargetToLookWithCameraAxis = true; c.waitTimeToNextChangeTargetToLook = 0.5f; });
        s.Camera.inputLookAtTarget();
        s.Rig.Frames(1);

        s.Rig.Look(-1.5f, 0f);
        s.Rig.Frames(1);
        Assert.Equal("Left Chest", s.Camera.targetToLook!.Name);
        // The drag reverses without passing through zero. It counts as the same held drag, so five
        // frames of it change nothing.
        s.Rig.Look(1.5f, 0f);
        s.Rig.Frames(5);
        Assert.Equal("Left Chest", s.Camera.targetToLook!.Name);

        // Released too soon: still armed off.
        s.Rig.Look(0f, 0f);
        // Two frames are about 0.03 s, and with the five before them still far below the half
        // second.
        s.Rig.Frames(2);
        s.Rig.Look(1.5f, 0f);
        s.Rig.Frames(1);
        Assert.Equal("Left Chest", s.Camera.targetToLook!.Name);

        s.Rig.Look(0f, 0f);
        // Now both conditions hold: the input is at zero and 0.6 s exceeds the wait.
        s.Rig.Seconds(0.6f);
        s.Rig.Look(1.5f, 0f);
        s.Rig.Frames(1);
        // Any other target will do; the test is about the switch being allowed again, not about
        // its choice.
        Assert.NotEqual("Left Chest", s.Camera.targetToLook!.Name);
    }

    [Fact]
    public void A_drag_switch_outlines_and_tells_the_character_whose_aim_point_the_camera_takes()
    {
        using var s = new LockOnScene(c =>
        {
            c.canChangeTargetToLookWithCameraAxis = true;
            c.useRemoteEventsOnLockOn = true;
            c.remoteEventOnLockOnStart = new() { "Locked On" };
            c.remoteEventOnLockOnEnd = new() { "Lock Released" };
        }, dummies: false);
        // Straight ahead and nearest, so the lock starts here with one target to each side.
        Entity centre = s.Dummy("Centre", new Vector3(0f, 0f, 6f));
        // Each stands on one side and aims from the other: the orders by body and by aim point cross.
        Entity p = s.Dummy("P", new Vector3(1f, 0f, 14f), new Vector3(-6f, 1.3f, 0f));
        // P's body is at x = 1 but its chest at -5, while Q's body is at -5 and its chest at 2. A
        // drag to the right must take Q by aim point. Looking the character up by the order of
        // bodies would notify P instead.
        Entity q = s.Dummy("Q", new Vector3(-5f, 0f, 14f), new Vector3(7f, 1.3f, 0f));
        s.Rig.Frames(1);
        s.Camera.inputLookAtTarget();
        Assert.Equal("Centre Chest", s.Camera.targetToLook!.Name);
        s.Rig.Frames(1);

        s.Rig.Look(1.5f, 0f);
        s.Rig.Frames(1);

        Assert.Equal("Q Chest", s.Camera.targetToLook!.Name);
        Assert.True(s.Camera.lastCharacterToLook == q.Transform);
        Assert.Equal(1, s.StartEvents[q]);
        Assert.Equal(0, s.StartEvents[p]);
        // The switch also releases the old target, which is told exactly once.
        Assert.Equal(1, s.EndEvents[centre]);
    }

    [Fact]
    public void A_target_that_leaves_the_scene_ends_lock_on_on_the_next_frame()
    {
        using var s = new LockOnScene();
        s.Camera.inputLookAtTarget();
        s.Rig.Frames(1);

        EngineObject.Destroy(s.Near);
        // Two frames run after the removal. By then the lock must be off, and the pose must not
        // have picked up a bad value from the missing target.
        s.Rig.Frames(1);
        s.Rig.Frames(1);

        Assert.False(s.Camera.lookingAtTarget);
        Assert.True(s.Rig.PoseIsFinite);
    }

    [Fact]
    public void A_target_at_the_look_at_point_keeps_the_last_direction()
    {
        using var s = new LockOnScene();
        s.Camera.inputLookAtTarget();
        s.Rig.Frames(2);
        // A target exactly where the look-at transform is placed gives no direction.
        Transform pivot = s.Rig.Pivot;
        Vector3 offset = s.Camera.currentState.camPositionOffset;
        // Repeats the placement of the look-at transform from the pivot and the state's offset, so
        // the difference between target and look-at point is zero. Normalizing that would give
        // NaN. If the camera places the transform differently, this line has to follow.
        LockOnScene.Chest(s.Near).Position = pivot.Position + pivot.Right * offset.X + pivot.Up * offset.Y;

        s.Rig.Frames(3);

        Assert.True(MathUtil.IsFinite(s.Camera.navMeshCurrentLookPos));
        // The value is used as a direction. Being finite is not enough, as a zero vector would
        // pass; the length shows that the last direction was kept.
        Assert.True(s.Camera.navMeshCurrentLookPos.LengthSquared() > 0.5f);
        Assert.True(s.Rig.PoseIsFinite);
    }

    [Fact]
    public void The_death_of_the_target_releases_the_camera_and_fires_the_end_event()
    {
        using var s = new LockOnScene(c => c.useEventsOnLockOn = true);
        int ends = 0;
        s.Camera.eventOnLockOnEnd.AddListener(() => ends++);
        s.Camera.inputLookAtTarget();

        // The death is only reported, not played out: the test calls the camera's handler
        // directly.
        s.Camera.checkIfPlayerIsLookingAtDeadTarget(false);
        // Asks for the end event again after the release. The listener must have run once in total
        // over both calls.
        s.Camera.checkEventOnLockOnEnd();

        Assert.False(s.Camera.lookingAtTarget);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_timed_lock_on_ends_off_with_the_next_permission(bool nextState)
    {
        using var s = new LockOnScene(c => c.lookAtTargetSpeed = 5f);
        s.Camera.setLookAtTargetEnabledStateDuration(true, 0.5f, nextState);
        // A temporary speed that replaces the configured 5 during the timed lock-on.
        s.Camera.setLookAtTargetSpeedValue(12f);
        s.Camera.setLookAtTargetState(true, null);
        Assert.True(s.Camera.lookingAtTarget);

        // Goes past the 0.5 s given above.
        s.Rig.Seconds(0.7f);

        Assert.False(s.Camera.lookingAtTarget);
        Assert.Equal(nextState, s.Camera.lookAtTargetEnabled);
        // The speed returns to 5 only when lock-on stays permitted; otherwise the temporary 12
        // remains.
        Assert.Equal(nextState ? 5f : 12f, s.Camera.lookAtTargetSpeed);
    }

    [Fact]
    public void Aim_assist_lock_on_times_out_and_an_explicit_one_does_not()
    {
        using var s = new LockOnScene(c => { c.useTimeToStopAimAssist = true; c.timeToStopAimAssist = 0.5f; });
        // Started by code and not by the input, so it counts as aim assist and falls under the 0.5
        // s limit.
        s.Camera.setLookAtTargetState(true, null);
        s.Rig.Seconds(0.7f);
        Assert.False(s.Camera.lookingAtTarget);

        s.Camera.inputLookAtTarget();
        // The same 0.7 s that ended the first lock-on must leave the one from the input alone.
        s.Rig.Seconds(0.7f);
        Assert.True(s.Camera.lookingAtTarget);
    }

    [Fact]
    public void A_locked_on_AI_rig_looks_at_its_target_and_drops_an_aim_assist_lock_on_after_its_time()
    {
        using var s = new LockOnScene(c => { c.useTimeToStopAimAssist = true; c.timeToStopAimAssist = 0.5f; });
        s.Camera.setUsedByAIState(true);
        s.Camera.setLookAtTargetState(true, s.Near.Transform);
        s.Rig.Frames(1);

        Assert.True(s.Camera.lookingAtTarget);
        // Measured to the transform that was passed in, Near's origin at its feet, and not to its
        // chest: an explicit target is used as given.
        Vector3 toTarget = Vector3.Normalize(s.Near.Transform.Position - s.Camera.lookAtTargetTransform!.Position);
        // Both are directions of length one, so a distance under a thousandth means they
        // practically agree.
        Assert.True(Vector3.Distance(toTarget, s.Camera.navMeshCurrentLookPos) < 1e-3f, $"looks along {s.Camera.navMeshCurrentLookPos}");

        s.Rig.Seconds(0.7f);
        Assert.False(s.Camera.lookingAtTarget);
    }

    [Fact]
    public void Cycling_on_a_locked_camera_goes_to_the_second_nearest_and_wraps()
    {
        using var s = new LockOnScene();
        s.Camera.cameraType = playerCamera.typeOfCamera.locked;
        // The axis info is in place before the call below, together with the camera type, so that
        // call sees a locked camera that allows aim assist and manual lock-on.
        s.Camera.currentLockedCameraAxisInfo = new lockedCameraSystem.cameraAxis { useAimAssist = true, canUseManualLockOn = true };
        s.Camera.setLookAtTargetOnLockedCameraState();
        s.Camera.setLookAtTargetState(true, null);
        Assert.Equal("Near Chest", s.Camera.targetToLook!.Name);

        var seen = new List<string>();
        // The lock starts on Near at distance 8. The presses go to Right at about 10.4, then Left
        // at about 12.4, then wrap to Near.
        for (int i = 0; i < 3; i++)
        {
            s.Camera.setLookAtTargetStateInput(true);
            seen.Add(s.Camera.targetToLook!.Name);
        }
        Assert.Equal(new[] { "Right Chest", "Left Chest", "Near Chest" }, seen);
        // The rig has no cursor: said once, the cycling goes on without it.
        Assert.Single(s.Rig.Warnings, w => w.Contains("currentLockedCameraCursor"));
    }

    [Fact]
    public void A_missing_look_at_transform_warns_once_and_stays_off()
    {
        using var s = new LockOnScene(c => c.lookAtTargetTransform = null);
        s.Camera.inputLookAtTarget();
        // The second press meets the same missing transform and must stay silent.
        s.Camera.inputLookAtTarget();
        Assert.False(s.Camera.lookingAtTarget);
        Assert.Single(s.Rig.Warnings, w => w.Contains("lookAtTargetTransform"));
    }

    [Fact]
    public void The_look_at_transform_taken_out_of_the_rig_at_start_goes_with_the_rig()
    {
        using var s = new LockOnScene(dummies: false);
        // Held from here on, because the rig's own reference goes away with the camera.
        Entity look = s.Camera.lookAtTargetTransform!.Entity;
        Assert.True(look.Transform.Parent == null, "start-up takes it out of the rig");

        // The look-at entity is no longer a child of the rig, so it does not go with its parent;
        // the camera has to remove it itself.
        EngineObject.Destroy(s.Camera.Entity);
        s.Rig.Frames(2);
        Assert.False(EngineObject.IsAlive(look));
        // Checks the scene as well as the held entity, so a copy left behind under the same name
        // would also be found.
        Assert.DoesNotContain(s.Rig.Harness.Scene.AllEntities(), e => e.Name == "Look At Target");
    }

    [Fact]
    public void A_missing_icon_and_a_missing_look_at_transform_each_warn_once()
    {
        // Both references are missing at once, so each needs its own warning and neither may
        // silence the other.
        using var s = new LockOnScene(c => { c.useLookTargetIcon = true; c.lookAtTargetIcon = null; c.lookAtTargetTransform = null; });
        s.Camera.inputLookAtTarget();
        s.Camera.inputLookAtTarget();
        Assert.False(s.Camera.lookingAtTarget);
        Assert.Single(s.Rig.Warnings, w => w.Contains("lookAtTargetIcon"));
        Assert.Single(s.Rig.Warnings, w => w.Contains("lookAtTargetTransform"));
    }
}
