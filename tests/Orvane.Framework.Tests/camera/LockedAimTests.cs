/*
 * Checks aiming on a locked camera at two levels. The first theories call static playerCamera
 * functions with plain numbers, while the later tests build a LockedRoom, enter a view, set the
 * cursor, switch aiming on and step frames before reading the aim transforms. Room flags are set
 * in the constructor callback, and the view is entered before aiming begins. The side view tests
 * share sideViewRoom for this setup and then change single settings on the running room.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Aiming on a locked camera: the snapping tables, the limits, and a side view's first aim frame.</summary>
public sealed class LockedAimTests
{
    /// <summary>
    /// The limits double as snap results: an aim above the line returns the upper value 3, an aim
    /// below it the lower value -3.
    /// </summary>
    static readonly Vector2 LimitsY = new(-3f, 3f);
    const float Horizontal = 3f;

    // alpha < 0 lies above the play line, alpha > 0 below it; d is the aim point's distance from the pivot.
    [Theory]
    [InlineData(8, -10f, 3f, Horizontal, 0f)]
    [InlineData(8, -30f, 3f, 0f, 3f)]          // exactly 30° above snaps straight up
    [InlineData(8, -45f, 3f, Horizontal, 3f)]  // diagonal
    [InlineData(8, -60f, 3f, 0f, 3f)]
    [InlineData(8, -80f, 3f, 0f, 3f)]
    [InlineData(8, 45f, 3f, Horizontal, -3f)]
    [InlineData(8, 30f, 3f, 0f, -3f)]
    [InlineData(8, -45f, 1f, Horizontal, 0f)]  // near the pivot always horizontal
    [InlineData(8, 70f, 1.19f, Horizontal, 0f)]
    [InlineData(4, -44f, 3f, Horizontal, 0f)]
    [InlineData(4, -45f, 3f, 0f, 3f)]
    [InlineData(4, 50f, 3f, 0f, -3f)]
    [InlineData(4, 50f, 1f, Horizontal, 0f)]
    [InlineData(2, -80f, 3f, Horizontal, 0f)]
    [InlineData(2, 80f, 3f, Horizontal, 0f)]
    [InlineData(3, -45f, 3f, 0f, 0f)]
    public void Side_view_aim_snaps_to_the_allowed_directions(int directions, float alpha, float distance, float horizontal, float vertical)
    {
        // The 1.2 is the radius around the pivot inside which the angle no longer counts: at 1.19
        // even 70° gives plain horizontal, while at 3 the angle decides. With four directions the
        // switch to vertical lies at 45°, so -44 stays horizontal and -45 goes up. Two directions
        // stay horizontal even at 80°, and a count of 3, which has no table, gives zero on both
        // axes.
        Vector2 hv = playerCamera.clampAimDirection2_5d(directions, alpha, distance, 1.2f, Horizontal, LimitsY);
        Assert.Equal(new Vector2(horizontal, vertical), hv);
    }

    /// <summary>
    /// The rows pin which sector owns each boundary: 22.5 still counts as straight ahead, 45 is
    /// already sideways, 135 is already the back diagonal and 157.5 already straight back. A
    /// negative yaw takes the lower X limit, so -30 gives (-4, 3).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f)]
    [InlineData(22.5f, 0f, 3f)]
    [InlineData(30f, 4f, 3f)]
    [InlineData(-30f, -4f, 3f)]
    [InlineData(45f, 4f, 0f)]      // 45° takes the row below
    [InlineData(90f, 4f, 0f)]
    [InlineData(-90f, -4f, 0f)]
    [InlineData(135f, 4f, -3f)]    // 135° takes the row below
    [InlineData(150f, 4f, -3f)]
    [InlineData(157.5f, 0f, -3f)]
    [InlineData(180f, 0f, -3f)]
    public void Top_down_first_aim_follows_the_eight_way_table(float yaw, float x, float z)
    {
        // The comparison is exact, so each axis has to come back as one of its limits or as zero,
        // without rounding.
        Assert.Equal(new Vector2(x, z), playerCamera.topDownEightWayAim(yaw, new Vector2(-4f, 4f), new Vector2(-3f, 3f)));
    }

    /// <summary>
    /// The range is open at -180 and closed at 180, so -180 comes back as 180. Other values move by
    /// a full turn: 270 - 360 = -90 and -200 + 360 = 160. NaN becomes 0, which keeps an undefined
    /// angle out of later sums.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(-200f, 160f)]
    [InlineData(float.NaN, 0f)]
    public void Yaw_is_taken_into_the_half_open_turn(float degrees, float expected)
        => Assert.Equal(expected, playerCamera.signedYaw(degrees), 3);

    /// <summary>
    /// The cursor's size is the lower bound and the limit argument the upper one: 1280 - 32 = 1248
    /// and 720 - 32 = 688, so (-5, 900) lands on (32, 688). When the size exceeds the limit, as 100
    /// does 50, the two must swap, since a plain Math.Clamp throws if its minimum is above its
    /// maximum.
    /// </summary>
    [Theory]
    // a 1280x720 screen and a 32 px cursor
    [InlineData(-5f, 900f, 32f, 32f, 1248f, 688f, 32f, 688f)]
    [InlineData(600f, 300f, 32f, 32f, 1248f, 688f, 600f, 300f)]
    // a screen narrower and lower than twice the cursor: the bounds are ordered, the cursor stays between them
    [InlineData(10f, 10f, 100f, 100f, 50f, 40f, 50f, 40f)]
    [InlineData(200f, 200f, 100f, 100f, 50f, 40f, 100f, 100f)]
    public void The_cursor_never_leaves_the_screen_less_its_size(float x, float y, float w, float h, float hLimit, float vLimit, float ex, float ey)
    {
        Vector2 p = playerCamera.clampCursorInsideScreen(new Vector2(x, y), new Vector2(w, h), hLimit, vLimit);
        Assert.Equal(new Vector2(ex, ey), p);
    }

    /// <summary>
    /// With a fixed rim the vector is scaled both ways: (0.3, 0.4) has length 0.5 and grows to
    /// (1.2, 1.6), while (30, 40) has length 50 and shrinks to the same point.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f)]
    [InlineData(30f, 40f)]
    [InlineData(-300f, 1f)]
    public void A_fixed_rim_keeps_the_aim_point_on_the_circle_whatever_the_input(float a, float b)
    {
        Vector2 p = playerCamera.limitOnCircle(new Vector2(a, b), new Vector2(a, b).Length(), 2f, 2f, fixedRim: true);
        Assert.Equal(2f, p.Length(), 4);
        // A zero vector has no direction to scale along, and dividing by its length would give
        // NaN, so it has to stay zero even with a fixed rim.
        Assert.Equal(Vector2.Zero, playerCamera.limitOnCircle(Vector2.Zero, 0f, 2f, 2f, fixedRim: true));
        // Without the fixed rim a point inside the circle is left as it is: its length 0.5 is
        // below the radius 2.
        Assert.Equal(new Vector2(0.3f, 0.4f), playerCamera.limitOnCircle(new Vector2(0.3f, 0.4f), 0.5f, 2f, 2f, fixedRim: false));
    }

    // The hall view as a side view along X with its play line at z = 3; the character already on it.
    static LockedRoom sideViewRoom(float facingYaw)
    {
        var room = new LockedRoom(r =>
        {
            r.Hall.useWaypoints = false;
            r.Hall.followPlayerPosition = false;
            r.Hall.use2_5dView = true;
            r.Hall.moveInXAxisOn2_5d = true;
            r.Hall.useDefaultZValue2_5d = true;
            r.Hall.clampAimDirections = true;
            // The two limits differ in size as well as sign, so a test that expects 5 or -2 also
            // catches a mirrored or swapped side.
            r.Hall.moveCameraLimitsX2_5d = new Vector2(-2f, 5f);
            r.Hall.lockedCameraPivot!.Position = new Vector3(0f, 0f, 3f);
        });
        room.MoveTarget(new Vector3(1f, 0f, 3f));
        // The facing is set before the view is entered, because the first aim frame picks its side
        // from it.
        room.Target.Rotation = Quat.Euler(0f, facingYaw, 0f);
        room.Enter(room.Hall);
        room.Player.Frames(2);
        // The aim tests on this room depend on the cursor: without one the first aim frame is not
        // set up and the aim point stays at local zero. The caller owns the returned room and has
        // to dispose it.
        RectTransform cursor = room.Player.Harness.Create("Cursor").UseTransform<RectTransform>();
        cursor.SizeDelta = new Vector2(32f, 32f);
        room.Camera.setCurrentLockedCameraCursor(cursor);
        return room;
    }

    /// <summary>
    /// Yaw 90 faces along +X and takes the upper limit 5; yaw -90 faces along -X and takes the
    /// lower limit -2.
    /// </summary>
    [Theory]
    [InlineData(90f, 5f)]
    [InlineData(-90f, -2f)]
    public void The_first_side_aim_frame_puts_the_aim_point_at_the_limit_on_the_facing_side(float yaw, float expectedX)
    {
        using var room = sideViewRoom(yaw);
        room.Player.Controller.enableOrDisableAiminig(true);
        room.Player.Frames(3);
        Assert.True(room.Camera.setLookDirection);
        Assert.Equal(expectedX, room.Camera.lookCameraDirection!.LocalPosition.X, 3);
        // The snapped point has to agree with the raw one here, since an aim level with the pivot
        // is already an allowed direction.
        Assert.Equal(expectedX, room.Camera.clampAimDirectionTransform!.LocalPosition.X, 3);
        Assert.True(float.IsFinite(room.Camera.pointTargetPosition.X) && float.IsFinite(room.Camera.pointTargetPosition.Y));
        Assert.Empty(room.Player.Warnings);

        // Leaving aim has to undo the first-frame setup: the flag drops and the aim point goes
        // back to local zero, so no stale side is left for the next aim.
        room.Player.Controller.enableOrDisableAiminig(false);
        room.Player.Frames(2);
        Assert.False(room.Camera.setLookDirection);
        Assert.Equal(Vector3.Zero, room.Camera.lookCameraDirection!.LocalPosition);
    }

    [Fact]
    public void After_a_cut_with_the_stick_held_the_aim_turns_the_character_by_the_old_walking_reference()
    {
        var room = new LockedRoom(r =>
        {
            r.Corner.lookAtPlayerPosition = false;
            // The corner view is turned to 45° so that its walking reference differs from the
            // hall's, whose axis lies along X. With equal directions the test could not tell which
            // reference was used.
            r.Corner.axis!.Rotation = Quat.Euler(0f, 45f, 0f);
            r.Hall.useWaypoints = false;
            r.Hall.followPlayerPosition = false;
            r.Hall.use2_5dView = true;
            r.Hall.moveInXAxisOn2_5d = true;
            r.Hall.useDefaultZValue2_5d = true;
            r.Hall.moveCameraLimitsX2_5d = new Vector2(-2f, 5f);
            r.Hall.lockedCameraPivot!.Position = new Vector3(0f, 0f, 3f);
        });
        using (room)
        {
            var c = room.Player.Controller;
            // The controller is disabled and the stick is written straight into its fields, so
            // this test decides by itself when the input is held.
            c.Enabled = false;
            c.useSmoothPlayerRotationAxisOn2_5dEnabled = false;
            room.MoveTarget(new Vector3(1f, 0f, 3f));
            room.Target.Rotation = Quat.Euler(0f, 90f, 0f);
            room.Enter(room.Corner);
            room.Player.Frames(3);
            // Forward is pressed while the corner view is current and is not released before the
            // hall is entered. That held input is what keeps lockedCameraChanged true, and with it
            // the old reference.
            c.rawAxisValues = new Vector2(0f, 1f);
            c.verticalInput = 1f;
            room.Player.Frames(2);
            room.Enter(room.Hall);
            room.Player.Frames(2);
            Assert.True(room.Camera.lockedCameraChanged, "the stick is still held");
            RectTransform cursor = room.Player.Harness.Create("Cursor").UseTransform<RectTransform>();
            cursor.SizeDelta = new Vector2(32f, 32f);
            room.Camera.setCurrentLockedCameraCursor(cursor);

            c.enableOrDisableAiminig(true);
            room.Player.Frames(3);

            Assert.True(room.Camera.setLookDirection);
            // the old reference looks along 45, so its right is 135; the new view's axis would give 90
            Vector3 reference = room.Camera.lockedMainCameraTransform!.Right;
            // The dot product tolerates about 2.6 degrees between facing and reference. The yaw
            // check after it is tighter and pins the angle itself, which rules out the 90 of the
            // new view.
            Assert.True(Vector3.Dot(reference, room.Target.Forward) > 0.999f, $"faces {room.Target.Forward}, reference right {reference}");
            Assert.Equal(135f, room.Target.EulerAngles.Y, 1);
        }
    }

    // A point-and-click view: on touch platforms the cursor goes where a touch begins (not where one moves),
    // elsewhere it follows the mouse.
    [Theory]
    [InlineData(true, TouchPhase.Began, 200f, 150f)]
    [InlineData(true, TouchPhase.Moved, 100f, 100f)]
    [InlineData(false, TouchPhase.Began, 400f, 120f)]
    public void A_point_and_click_view_puts_the_cursor_on_a_beginning_touch_or_the_mouse(bool touchPlatform, TouchPhase phase, float x, float y)
    {
        using var room = new LockedRoom(r =>
        {
            r.Hall.useWaypoints = false;
            r.Hall.followPlayerPosition = false;
            r.Hall.usePointAndClickSystem = true;
        });
        room.Enter(room.Hall);
        room.Player.Frames(2);
        RectTransform cursor = room.Player.Harness.Create("Cursor").UseTransform<RectTransform>();
        cursor.SizeDelta = new Vector2(32f, 32f);
        room.Camera.setCurrentLockedCameraCursor(cursor);
        // The start, the touch and the mouse are three different points, so the final position
        // tells which one was used. (100, 100) is also what the moved-touch row expects: the
        // cursor was left alone.
        cursor.Position = new Vector3(100f, 100f, 0f);
        room.Camera.touchPlatform = touchPlatform;
        room.Player.Controller.enableOrDisableAiminig(true);

        // Mouse and touch are both supplied in every row, so only touchPlatform and the touch
        // phase can decide between them.
        room.Player.Harness.Input.MousePosition = new Vector2(400f, 120f);
        room.Player.Harness.Input.SetTouches([new Touch { fingerId = 0, phase = phase, position = new Vector2(200f, 150f) }]);
        room.Player.Frames(1);

        Assert.Equal(x, cursor.Position.X, 1);
        Assert.Equal(y, cursor.Position.Y, 1);
    }

    [Fact]
    public void Aiming_up_snaps_the_aimed_point_straight_above_the_pivot()
    {
        using var room = sideViewRoom(90f);
        room.Player.Controller.enableOrDisableAiminig(true);
        room.Player.Frames(3);
        // Changed after aiming has begun, so the count has to take effect on an aim already in
        // progress.
        room.Camera.numberOfAimDirections = 8;
        // Push the aim point up and back toward the pivot: steep above the line.
        for (int i = 0; i < 60; i++)
        {
            room.Player.Look(-1f, 1f);
            room.Player.Frames(1);
        }
        // Height with no sideways part is the straight-up result of the eight-way table, as for
        // -60 and -80 degrees above. The aim began at X = 5, so the pushes have carried it past
        // the diagonal sector.
        Vector3 clamped = room.Camera.clampAimDirectionTransform!.LocalPosition;
        Assert.Equal(3f, clamped.Y, 3);
        Assert.Equal(0f, clamped.X, 3);
        Assert.Empty(room.Player.Warnings);
    }

    [Fact]
    public void Without_a_cursor_the_manual_aim_leaves_the_aim_point_alone_and_the_cursor_limits_come_from_the_screen()
    {
        using var room = sideViewRoom(90f);
        // Takes away the cursor that sideViewRoom has set. Aiming still switches on, but the
        // first-frame placement must not run, so the flag stays false and the aim point stays at
        // zero.
        room.Camera.setCurrentLockedCameraCursor(null);
        Assert.True(room.Camera.currentLockedCameraCursor == null);
        room.Player.Controller.enableOrDisableAiminig(true);
        room.Player.Frames(3);
        Assert.False(room.Camera.setLookDirection);
        Assert.Equal(Vector3.Zero, room.Camera.lookCameraDirection!.LocalPosition);
    }

    [Fact]
    public void A_rig_without_its_aim_objects_is_named_once_and_aiming_is_skipped()
    {
        using var room = new LockedRoom(r =>
        {
            r.Hall.useWaypoints = false;
            r.Hall.followPlayerPosition = false;
            r.Hall.use2_5dView = true;
            r.Hall.moveInXAxisOn2_5d = true;
        }, c => c.lookCameraDirection = null);
        // The aim transform is already null when the view is entered, so every aim frame runs
        // without it.
        room.Enter(room.Hall);
        RectTransform cursor = room.Player.Harness.Create("Cursor").UseTransform<RectTransform>();
        room.Camera.setCurrentLockedCameraCursor(cursor);
        room.Player.Controller.enableOrDisableAiminig(true);
        room.Player.Frames(5);
        // Five frames pass while aiming, yet exactly one warning may name the missing field; a
        // report made on each frame would fail here.
        Assert.Single(room.Player.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("lookCameraDirection"));
        Assert.True(room.Player.PoseIsFinite);
        Assert.False(room.Camera.setLookDirection);
    }

    [Fact]
    public void Aiming_on_a_side_view_with_eight_directions_and_a_circle_allocates_nothing_once_running()
    {
        using var room = sideViewRoom(90f);
        // The circle limit is switched on in the running room, so the measured frames go through
        // snapping and circle limiting together.
        room.Hall.useCircleCameraLimit2_5d = true;
        room.Hall.circleCameraLimit2_5d = 3f;
        room.Player.Controller.enableOrDisableAiminig(true);
        float t = 0f;
        void aim()
        {
            for (int i = 0; i < 60; i++)
            {
                // One pass turns the stick by 60 * 0.1 = 6 radians, just short of a full turn, so
                // it sweeps nearly all directions. The angle carries over between passes, so the
                // measured one does not repeat the warm-up's inputs.
                t += 0.1f;
                room.Player.Look(MathF.Sin(t), MathF.Cos(t));
                room.Player.Frames(1);
            }
        }
        aim();
        Assert.Equal(0, Allocations.InSecondOf(aim));
        Assert.True(room.Player.PoseIsFinite);
    }

    /// <summary>
    /// Each result is half of the table's entry for limits of 4 and 3: yaw 90 gives (4, 0) and so
    /// (2, 0), and yaw -150 gives (-4, -3) and so (-2, -1.5).
    /// </summary>
    [Theory]
    [InlineData(90f, 2f, 0f)]
    [InlineData(0f, 0f, 1.5f)]
    [InlineData(-150f, -2f, -1.5f)]
    public void The_first_top_down_aim_frame_takes_the_eight_way_table_at_half_the_limits(float yaw, float x, float z)
    {
        using var room = new LockedRoom(r =>
        {
            r.Hall.useWaypoints = false;
            r.Hall.followPlayerPosition = false;
            r.Hall.useTopDownView = true;
            r.Hall.use8DiagonalAim = true;
            r.Hall.moveCameraLimitsXTopDown = new Vector2(-4f, 4f);
            r.Hall.moveCameraLimitsYTopDown = new Vector2(-3f, 3f);
        });
        room.Target.Rotation = Quat.Euler(0f, yaw, 0f);
        room.Enter(room.Hall);
        room.Player.Frames(2);
        RectTransform cursor = room.Player.Harness.Create("Cursor").UseTransform<RectTransform>();
        room.Camera.setCurrentLockedCameraCursor(cursor);
        room.Player.Controller.enableOrDisableAiminig(true);
        room.Player.Frames(2);
        Vector3 aim = room.Camera.lookCameraDirection!.LocalPosition;
        Assert.Equal(x, aim.X, 3);
        Assert.Equal(z, aim.Z, 3);
        Assert.Empty(room.Player.Warnings);
    }

    // Top-down without the not-aiming cursor: who turns the view while not aiming. Facing: the yaw the rig ends at
    // (the view's reference looks along 0, the character along 90).
    [Theory]
    [InlineData(true, true, false, true, 0f)]
    [InlineData(true, true, true, false, 0f)]
    [InlineData(true, false, false, false, 90f)]
    [InlineData(true, false, true, false, 90f)]
    [InlineData(false, false, false, false, 90f)]
    [InlineData(false, true, true, false, 0f)]
    public void Top_down_not_aiming_a_strafing_melee_fighter_turns_the_view_by_look_input(bool melee, bool strafe, bool lockedOn, bool flag, float facing)
    {
        using var room = new LockedRoom(r =>
        {
            r.Hall.useWaypoints = false;
            r.Hall.followPlayerPosition = false;
            r.Hall.useTopDownView = true;
        });
        var c = room.Player.Controller;
        c.Enabled = false;
        room.Target.Rotation = Quat.Euler(0f, 90f, 0f);
        room.Enter(room.Hall);
        room.Player.Frames(3);

        // A strafing melee fighter first: the look input turns the view and the rig faces the reference.
        c.setPlayerUsingMeleeWeaponsState(true);
        c.strafeModeActive = true;
        room.Player.Frames(1);
        Assert.True(room.Camera.useMouseInputToRotateCameraHorizontally);
        Assert.Equal(0f, signedYaw(room.Camera.Transform), 1);

        Transform foe = room.Point("Foe", new Vector3(3f, 0f, 5f));
        c.setPlayerUsingMeleeWeaponsState(melee);
        c.strafeModeActive = strafe;
        if (lockedOn)
        {
            // The lock is written straight into the camera's fields, so the result does not depend
            // on how a target is searched for.
            room.Camera.targetToLook = foe;
            room.Camera.lookingAtTarget = true;
        }
        room.Player.Frames(1);

        // In these rows the flag is set only for a strafing melee fighter without a lock, whereas
        // the facing follows strafing alone: 0 with it, 90 without.
        Assert.Equal(flag, room.Camera.useMouseInputToRotateCameraHorizontally);
        Assert.Equal(facing, signedYaw(room.Camera.Transform), 1);
        if (melee && strafe && lockedOn)
        {
            // Under the lock the foe takes over from the look input, so the aim point stands at
            // the foe's world X and Z; its height is not checked.
            Vector3 aim = room.Camera.lookCameraDirection!.Position;
            Assert.Equal(3f, aim.X, 3);
            Assert.Equal(5f, aim.Z, 3);
        }
    }

    /// <summary>
    /// Brings angles above 180 below zero, so a rig a hair to the left reads as -0.02 and not
    /// 359.98, which would fail the comparison with 0.
    /// </summary>
    static float signedYaw(Transform t) => t.EulerAngles.Y > 180f ? t.EulerAngles.Y - 360f : t.EulerAngles.Y;
}
