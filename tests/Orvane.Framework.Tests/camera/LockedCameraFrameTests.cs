/*
 * Drives a room of fixed views frame by frame and checks how the player camera turns, slides,
 * steps, zooms and raises events while a locked view is in use. A test builds its own LockedRoom,
 * usually adjusting a view in the set-up callback, then enters the view, feeds input and runs
 * frames before reading the camera's fields and transforms. The order matters: settings have to
 * stand before the room's first frames, and the effect of input is read only after more frames
 * have run. Yaws are compared as signed degrees.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The fixed view's frame step: the walking reference, looking at the player, turning and sliding, step turns and zoom.</summary>
public sealed class LockedCameraFrameTests
{
    static float yaw(Transform t) => signed(t.EulerAngles.Y);

    // The controller stands in still: the test says whether the stick is held.
    static void stick(LockedRoom room, bool held)
    {
        var c = room.Player.Controller;
        c.Enabled = false;
        c.rawAxisValues = held ? new Vector2(0f, 1f) : Vector2.Zero;
        c.verticalInput = held ? 1f : 0f;
    }
    /// <summary>
    /// Takes one full turn off anything above 180: 225 becomes -135, while 180 itself stays 180.
    /// Nothing is added at the low end, so a sum passed in must not fall below -180.
    /// </summary>
    static float signed(float a) => a > 180f ? a - 360f : a;

    [Fact]
    public void Walking_into_a_new_view_keeps_the_old_walking_reference_until_the_stick_is_let_go()
    {
        using var room = new LockedRoom();
        room.Enter(room.Corner);
        room.Player.Frames(3);
        // Corner's axis stands at yaw 225 and its camera position adds only pitch, so the walking
        // reference reads 225 - 360 = -135.
        Assert.Equal(225f - 360f, yaw(room.Camera.lockedMainCameraTransform!), 1);

        // The stick has to be held before the Hall is entered, because input held across the
        // change of view is what keeps Corner's reference.
        stick(room, true);
        room.Player.Frames(3);
        room.Enter(room.Hall);
        room.Player.Frames(5);
        Assert.True(room.Camera.lockedCameraChanged, "the stick is still held");
        Assert.Equal(225f - 360f, yaw(room.Camera.lockedMainCameraTransform!), 1);

        // Letting go clears the pending change, makes the Hall's axis the remembered one and
        // brings the reference to the Hall's yaw of 0.
        stick(room, false);
        room.Player.Frames(2);
        Assert.False(room.Camera.lockedCameraChanged);
        Assert.Same(room.Hall.axis, room.Camera.previousLockedCameraAxisTransform);
        Assert.Equal(0f, yaw(room.Camera.lockedMainCameraTransform!), 1);
    }

    [Fact]
    public void Without_waiting_for_the_release_the_walking_reference_switches_on_the_next_frame()
    {
        // The option is set on the Hall, the view being entered, not on Corner, the view being
        // left.
        using var room = new LockedRoom(r => r.Hall.changeLockedCameraDirectionOnInputReleased = false);
        room.Enter(room.Corner);
        room.Player.Frames(3);
        stick(room, true);
        room.Player.Frames(3);
        room.Enter(room.Hall);
        room.Player.Frames(1);
        Assert.False(room.Camera.lockedCameraChanged);
        Assert.Equal(0f, yaw(room.Camera.lockedMainCameraTransform!), 1);
    }

    [Fact]
    public void A_view_that_looks_at_the_player_turns_toward_where_the_player_walks()
    {
        using var room = new LockedRoom();
        room.MoveTarget(new Vector3(0f, 0f, 0f));
        room.Enter(room.Corner);
        room.Player.Frames(2);
        Vector3 toPlayer = Vector3.Normalize(room.Target.Position - room.MainCamera.Position);
        Assert.True(Vector3.Dot(toPlayer, room.MainCamera.Forward) > 0.999f);

        // Seen from (4, 3, 4), this move swings the player from yaw 225 to yaw 180, a turn of 45
        // degrees. After two seconds a dot product of 0.995 still allows about 5.7 degrees of lag.
        room.MoveTarget(new Vector3(4f, 0f, 0f));
        room.Player.Seconds(2f);
        toPlayer = Vector3.Normalize(room.Target.Position - room.MainCamera.Position);
        Assert.True(Vector3.Dot(toPlayer, room.MainCamera.Forward) > 0.995f);
    }

    [Theory]
    [InlineData(10f, -10f)]  // far above: read as looking up (past 180 → negative) and kept at the lower limit
    [InlineData(-3f, 30f)]   // far below: held at the upper limit
    public void With_rotation_limits_the_look_at_pitch_stays_within_them(float targetHeight, float expected)
    {
        // The camera stands 3 up and 5.66 away on the flat. A target at height 10 asks for about
        // 51 degrees up and one at -3 for about 47 degrees down, so both go past the limits.
        using var room = new LockedRoom(r =>
        {
            r.Corner.useRotationLimits = true;
            r.Corner.rotationLimitsX = new Vector2(-10f, 30f);
        });
        room.MoveTarget(new Vector3(0f, targetHeight, 0f));
        room.Enter(room.Corner);
        room.Player.Frames(2);
        Assert.Equal(expected, room.Camera.currentLockedLimitLookAngle.X, 3);
    }

    [Fact]
    public void A_pitch_of_350_degrees_is_ten_degrees_up_and_stays_at_or_below_level()
    {
        using var room = new LockedRoom(r =>
        {
            r.Corner.useRotationLimits = true;
            r.Corner.rotationLimitsX = new Vector2(-30f, 30f);
        });
        // From the corner camera (3 m up, 5.66 m away) a point about 1 m above it is ~10° up.
        Vector3 cameraAt = room.Corner.cameraPosition!.Position;
        Vector3 flat = new Vector3(0f, 0f, 0f) - cameraAt;
        // Height is dropped to get the flat distance of 5.66. With the 3 units left in, the length
        // would be 6.4 and the pitch about 11.3 degrees instead of 10.
        flat.Y = 0f;
        room.MoveTarget(new Vector3(0f, cameraAt.Y + flat.Length() * MathF.Tan(10f * MathF.PI / 180f), 0f));
        room.Enter(room.Corner);
        // No frame is run first: entering the view already fills the look angle. An unconverted
        // 350 would be held at the upper limit of 30.
        Assert.Equal(-10f, room.Camera.currentLockedLimitLookAngle.X, 1);
    }

    [Fact]
    public void Input_turns_the_view_within_its_range_and_the_spring_brings_it_back_after_the_delay()
    {
        using var room = new LockedRoom(r =>
        {
            r.Corner.lookAtPlayerPosition = false;
            r.Corner.cameraCanRotate = true;
            r.Corner.rangeAngleY = new Vector2(-20f, 20f);
            r.Corner.smoothRotation = true;
            r.Corner.rotationSpeed = 20f;
            r.Corner.useSpringRotation = true;
            r.Corner.springRotationDelay = 0.5f;
        });
        room.Enter(room.Corner);
        float rest = yaw(room.Camera.lockedCameraAxis!);
        room.Player.Look(1f, 0f);
        room.Player.Seconds(1f);
        Assert.Equal(20f, room.Camera.currentLockedLoonAngle.X, 3);
        // Rest is -135, so the turned yaw is -115. It is compared to the whole degree because
        // smooth rotation eases the axis toward its angle.
        Assert.Equal(signed(rest + 20f), yaw(room.Camera.lockedCameraAxis!), 0);

        room.Player.Look(0f, 0f);
        // 0.3 seconds is short of the 0.5 second delay, so the angle must still be 20. The next
        // 1.5 seconds cover the rest of the delay and the return.
        room.Player.Seconds(0.3f);
        Assert.Equal(20f, room.Camera.currentLockedLoonAngle.X, 3);
        room.Player.Seconds(1.5f);
        Assert.Equal(0f, room.Camera.currentLockedLoonAngle.X, 3);
        Assert.Equal(rest, yaw(room.Camera.lockedCameraAxis!), 0);
    }

    [Fact]
    public void Input_slides_the_view_within_its_limits()
    {
        using var room = new LockedRoom(r =>
        {
            r.Corner.lookAtPlayerPosition = false;
            r.Corner.canMoveCamera = true;
            r.Corner.moveCameraSpeed = 0.1f;
        });
        room.Enter(room.Corner);
        Vector3 rest = room.Camera.lockedCameraAxis!.LocalPosition;
        room.Player.Look(1f, -1f);
        room.Player.Seconds(1f);
        Vector3 slid = room.Camera.lockedCameraAxis.LocalPosition - rest;
        // The set-up names no slide limits, so 2 and -2 rest on the view's defaults; changing
        // those changes the result here.
        Assert.Equal(2f, slid.X, 3);
        Assert.Equal(-2f, slid.Y, 3);
    }

    [Theory]
    [InlineData(0f, 90f)]   // no speed: the step lands at once
    [InlineData(90f, 0f)]   // a step of nothing: nothing to turn, no NaN
    [InlineData(-5f, 45f)]  // a negative speed is taken as at once
    public void A_fixed_step_turn_without_speed_or_angle_lands_at_once_and_the_next_press_is_taken(float speed, float step)
    {
        using var room = new LockedRoom(r =>
        {
            r.Corner.lookAtPlayerPosition = false;
            r.Corner.canRotateCameraHorizontally = true;
            r.Corner.useFixedRotationAmount = true;
            r.Corner.fixedRotationAmountToRight = step;
            r.Corner.fixedRotationAmountSpeed = speed;
        });
        room.Enter(room.Corner);
        room.Player.Frames(2);
        float start = yaw(room.Camera.lockedMainCameraTransform!);
        room.Camera.inputRotateLockedCameraToRight(true);
        room.Player.Frames(2);
        Assert.False(room.Camera.rotatingLockedCameraFixedRotationAmountActive);
        // This press counts only if the first turn has ended, hence the flag check before it. With
        // a step of 90 the yaw goes from -135 to 45.
        room.Camera.inputRotateLockedCameraToRight(true);
        room.Player.Frames(2);
        Assert.Equal(signed(start + 2f * step), yaw(room.Camera.lockedMainCameraTransform!), 1);
        Assert.True(MathUtil.IsFinite(room.Camera.lockedCameraPivot!.Rotation));
    }

    [Fact]
    public void A_fixed_step_turn_at_speed_reaches_its_step_and_ignores_a_press_while_it_runs()
    {
        using var room = new LockedRoom(r =>
        {
            r.Corner.lookAtPlayerPosition = false;
            r.Corner.canRotateCameraHorizontally = true;
            r.Corner.useFixedRotationAmount = true;
            r.Corner.fixedRotationAmountToRight = 90f;
            r.Corner.fixedRotationAmountSpeed = 90f;
        });
        room.Enter(room.Corner);
        room.Player.Frames(2);
        float start = yaw(room.Camera.lockedMainCameraTransform!);
        room.Camera.inputRotateLockedCameraToRight(true);
        room.Player.Frames(5);
        Assert.True(room.Camera.rotatingLockedCameraFixedRotationAmountActive);
        room.Camera.inputRotateLockedCameraToRight(true);
        room.Player.Seconds(2f);
        Assert.False(room.Camera.rotatingLockedCameraFixedRotationAmountActive);
        // One step only: -135 + 90 = -45. Had the second press been queued, the yaw would be 45.
        Assert.Equal(signed(start + 90f), yaw(room.Camera.lockedMainCameraTransform!), 0);
    }

    [Fact]
    public void Holding_left_and_right_then_letting_go_of_right_turns_left()
    {
        using var room = new LockedRoom(r =>
        {
            r.Corner.lookAtPlayerPosition = false;
            r.Corner.canRotateCameraHorizontally = true;
            r.Corner.horizontalCameraRotationSpeed = 30f;
        });
        room.Enter(room.Corner);
        room.Player.Frames(2);
        room.Camera.inputRotateLockedCameraToLeft(true);
        room.Camera.inputRotateLockedCameraToRight(true);
        // The later press wins while both are held; releasing it falls back to left, which is
        // still down.
        Assert.Equal(1f, room.Camera.lockedCameraRotationDirection);
        room.Camera.inputRotateLockedCameraToRight(false);
        Assert.Equal(-1f, room.Camera.lockedCameraRotationDirection);

        float start = yaw(room.Camera.lockedCameraPivot!);
        room.Player.Seconds(1f);
        // One second at speed 30 in direction -1 turns about -30 degrees, with 3 degrees of slack
        // for frame timing.
        Assert.InRange(signed(yaw(room.Camera.lockedCameraPivot!) - start), -33f, -27f);
    }

    [Fact]
    public void Zoom_by_moving_the_camera_stops_at_its_offsets()
    {
        using var room = new LockedRoom(r =>
        {
            r.Corner.lookAtPlayerPosition = false;
            r.Corner.canUseZoom = true;
            r.Corner.useZoomByMovingCamera = true;
            r.Corner.zoomCameraOffsets = new Vector2(-1f, 2f);
            r.Corner.zoomByMovingCameraAmount = 1f;
            r.Corner.zoomByMovingCameraSpeed = 100f;
        });
        room.Enter(room.Corner);
        // Five presses of 1 would reach 5, but the upper offset holds the value at 2 from the
        // second press on.
        for (int i = 0; i < 5; i++)
        {
            room.Camera.inputMoveLockedCameraZoomOn();
            room.Player.Frames(1);
        }
        Assert.Equal(2f, room.Camera.lockedCameraZoomMovingCameraValue);
        room.Player.Frames(5);
        // Only the length of the shift is checked, not its direction, after extra frames that let
        // the camera finish moving.
        Vector3 moved = room.Camera.lockedCameraPosition!.LocalPosition - room.Corner.originalCameraLocalPosition;
        Assert.Equal(2f, moved.Length(), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_zoom_input_on_a_view_that_zooms_by_field_of_view_toggles_between_its_zoom_and_the_states_own(bool byMovingCamera)
    {
        using var room = new LockedRoom(r =>
        {
            r.Corner.lookAtPlayerPosition = false;
            r.Corner.canUseZoom = true;
            r.Corner.zoomValue = 30f;
            r.Corner.useZoomByMovingCamera = byMovingCamera;
        });
        room.Enter(room.Corner);
        // Lets the change into the locked state settle, so the starting field of view is the 60
        // that LockedRoom gives that state.
        room.Player.Seconds(1f);
        float initial = room.Camera.getOriginalCameraFov();
        Assert.Equal(60f, initial);

        room.Camera.inputZoom();
        room.Player.Seconds(0.5f);
        // A view that zooms by moving the camera does not react to this input: the flag stays
        // false and the field of view stays 60. Otherwise the first press gives 30 and the second
        // returns to 60.
        Assert.Equal(!byMovingCamera, room.Camera.usingLockedZoomOn);
        Assert.Equal(byMovingCamera ? initial : 30f, room.Camera.getMainCameraCurrentFov(), 2);

        room.Camera.inputZoom();
        room.Player.Seconds(0.5f);
        Assert.False(room.Camera.usingLockedZoomOn);
        Assert.Equal(initial, room.Camera.getMainCameraCurrentFov(), 2);
    }

    [Fact]
    public void Look_input_fires_the_moving_events_start_keep_and_stop_once()
    {
        using var room = new LockedRoom(rigSetUp: c => c.useEventOnMovingLockedCamera = true);
        var seen = new List<string>();
        room.Camera.eventOnStartMovingLockedCamera.AddListener(() => seen.Add("start"));
        room.Camera.eventOnKeepMovingLockedCamera.AddListener(() => seen.Add("keep"));
        room.Camera.eventOnStopMovingLockedCamera.AddListener(() => seen.Add("stop"));
        room.Enter(room.Corner);
        room.Player.Look(1f, 0f);
        room.Player.Frames(2);
        room.Player.Look(0f, 0f);
        room.Player.Frames(3);
        // Two frames of look give two keeps, the first of them ahead of start, and three frames at
        // rest give a single stop.
        Assert.Equal(new[] { "keep", "start", "keep", "stop" }, seen);
    }

    [Fact]
    public void Swapped_limits_warn_and_are_used_in_order()
    {
        using var room = new LockedRoom(r => r.Corner.rotationLimitsX = new Vector2(30f, -10f));
        // The constructor has already run two frames, so the warning is out and the pair is in
        // order. The text names the zone, Room, and then the view, Corner.
        Assert.Contains(room.Player.Warnings, w => w.Contains("view Room Corner") && w.Contains("rotationLimitsX"));
        Assert.Equal(new Vector2(-10f, 30f), room.Corner.rotationLimitsX);
    }
}
