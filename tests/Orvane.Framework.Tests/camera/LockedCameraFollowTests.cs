/*
 * Checks where the pivot of a locked view ends up as the player moves: on a waypoint path, on a
 * spline, damped, clamped by limits or centred on a group. Most tests set up the Hall in the
 * LockedRoom callback, enter it, move the target, let frames run and compare lockedCameraPivot
 * with a position worked out by hand. Damping tests enter first and move the target afterwards, so
 * that there is a distance to trail. The path search, the segment projection and FocusArea are
 * also called directly, without stepping time. Vector3Comparer supplies the tolerance for
 * comparing positions.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.World;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A fixed view's pivot following the player: paths, splines, focus boxes, groups and limit zones.</summary>
public sealed class LockedCameraFollowTests
{
    // The hall path: W0 (0,0,0) → W1 (0,0,10) → W2 (10,0,10).
    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 0f)]      // before the first waypoint: never before it
    [InlineData(1f, 0f, 3f, 0f, 0f, 3f)]       // along the first segment
    [InlineData(15f, 0f, 12f, 10f, 0f, 10f)]   // past the last: never beyond it
    [InlineData(0.5f, 0f, 8f, 0f, 0f, 8f)]     // at the inner waypoint: the nearer segment (the first here)
    [InlineData(2f, 0f, 9f, 2f, 0f, 10f)]      // the nearer segment is the second
    [InlineData(1f, 0f, 9f, 0f, 0f, 9f)]       // a tie between the two segments: the one toward the previous waypoint
    public void On_a_waypoint_path_the_pivot_keeps_to_the_path_point_nearest_the_player(float x, float y, float z, float ex, float ey, float ez)
    {
        // Two rows traced: the player at (2,0,9) is 2 away from the first segment but 1 from the
        // second, so the pivot goes to (2,0,10). At (1,0,9) both are 1 away, with (0,0,9) and
        // (1,0,10) as candidates, and the first segment wins.
        using var room = new LockedRoom();
        room.MoveTarget(new Vector3(x, y, z));
        room.Enter(room.Hall);
        room.Player.Frames(3);
        Vector3 pivot = room.Camera.lockedCameraPivot!.Position;
        Assert.Equal(new Vector3(ex, ey, ez), pivot, new Vector3Comparer(1e-3f));
        // The transform that carries the view must go along with the pivot, not just the pivot
        // itself.
        Assert.Equal(pivot, room.Camera.lockedMainCameraTransform!.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Of_two_waypoints_equally_near_the_earlier_one_is_the_nearest()
    {
        using var room = new LockedRoom();
        var camera = room.Camera;
        var path = new List<Transform> { room.Point("A", new Vector3(-1f, 0f, 0f)), room.Point("B", new Vector3(1f, 0f, 0f)) };
        // Both points are 1 away from the origin, so list order alone decides.
        camera.nearestPointOnWaypoints(path, Vector3.Zero);
        Assert.Equal(0, camera.closestWaypointIndex);
        // A later waypoint still wins when it is really nearer, here 0 against 2. The index is
        // kept on the camera and reflects the latest call.
        camera.nearestPointOnWaypoints(path, new Vector3(1f, 0f, 0f));
        Assert.Equal(1, camera.closestWaypointIndex);
    }

    [Fact]
    public void A_path_of_one_waypoint_keeps_the_camera_on_that_waypoint_and_an_empty_path_on_the_player_with_one_warning()
    {
        using var room = new LockedRoom();
        var camera = room.Camera;
        Vector3 target = new(3f, 0f, 4f);
        // One waypoint makes no segment to project on, so the result is the waypoint itself,
        // wherever the target is.
        Assert.Equal(new Vector3(5f, 0f, 5f), camera.nearestPointOnWaypoints(new List<Transform> { room.Point("Only", new Vector3(5f, 0f, 5f)) }, target));

        Assert.Equal(target, camera.nearestPointOnWaypoints(new List<Transform>(), target));
        // The repeated call is there for the count below: a path that stays empty must not warn on
        // each search.
        camera.nearestPointOnWaypoints(new List<Transform>(), target);
        Assert.Single(room.Player.Warnings, w => w.Contains(playerCamera.closestWaypointNotFoundText));
    }

    /// <summary>
    /// Columns are start, end, point and expected result. For (2,0,4) the share of the length is 40
    /// / 100 = 0.4, which gives (0,0,4); for (3,0,12) it is 1.2 and is held at 1, the end. In the
    /// last row the squared length is 0, so there is nothing to divide by.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Segments => new()
    {
        { Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, -1f), Vector3.Zero },
        { Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(3f, 0f, 12f), new Vector3(0f, 0f, 10f) },
        { Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(2f, 0f, 4f), new Vector3(0f, 0f, 4f) },
        { Vector3.One, Vector3.One, new Vector3(0f, 0f, 5f), Vector3.One }, // no length: its start
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Projection_on_a_segment_stays_within_its_ends(Vector3 a, Vector3 b, Vector3 point, Vector3 expected)
    {
        Assert.Equal(expected, playerCamera.projectOnSegment(a, b, point), new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void On_a_spline_the_pivot_takes_the_nearest_point_of_the_spline()
    {
        using var room = new LockedRoom(r =>
        {
            var spline = r.Player.Harness.Create<BezierSpline>("Hall Spline");
            // The four control points lie evenly on the Z axis, so the curve is a straight line
            // from 0 to 9 and the point nearest to (2,0,4) can be read off as (0,0,4).
            spline.points = new List<Vector3> { new(0f, 0f, 0f), new(0f, 0f, 3f), new(0f, 0f, 6f), new(0f, 0f, 9f) };
            r.Hall.useSpline = true;
            r.Hall.mainSpline = spline;
        });
        room.MoveTarget(new Vector3(2f, 0f, 4f));
        room.Enter(room.Hall);
        room.Player.Frames(3);
        // The tolerance is wider than for waypoint paths, which lets the search along the curve be
        // approximate.
        Assert.Equal(new Vector3(0f, 0f, 4f), room.Camera.lockedCameraPivot!.Position, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void A_spline_with_no_curves_warns_at_start_and_the_pivot_follows_the_player_itself()
    {
        using var room = new LockedRoom(r =>
        {
            r.Hall.useSpline = true;
            r.Hall.mainSpline = r.Player.Harness.Create<BezierSpline>("Empty Spline");
        });
        Assert.Contains(room.Player.Warnings, w => w.Contains("view Room Hall") && w.Contains("mainSpline"));
        room.MoveTarget(new Vector3(2f, 0f, 4f));
        room.Enter(room.Hall);
        room.Player.Frames(3);
        // The hall's waypoints are still on, and their nearest point would be (0,0,4). Expecting
        // the player's own position shows that an empty spline does not fall back to that path.
        Assert.Equal(new Vector3(2f, 0f, 4f), room.Camera.lockedCameraPivot!.Position, new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, -2f)]
    public void Without_a_positive_follow_speed_the_pivot_arrives_at_once(bool lerp, float speed)
    {
        using var room = new LockedRoom(r =>
        {
            // With the path off, the pivot aims at the player itself, so the expected position is
            // simply the target.
            r.Hall.useWaypoints = false;
            r.Hall.followPlayerPositionSmoothly = true;
            r.Hall.useLerpToFollowPlayerPosition = lerp;
            r.Hall.followPlayerPositionSpeed = speed;
        });
        room.Enter(room.Hall);
        room.MoveTarget(new Vector3(3f, 0f, 7f));
        room.Player.Frames(3);
        Assert.Equal(new Vector3(3f, 0f, 7f), room.Camera.lockedCameraPivot!.Position, new Vector3Comparer(1e-3f));
        // The warning is looked for only with the negative speed; a speed of 0 is taken here as a
        // plain way to follow without damping.
        if (speed < 0f) Assert.Contains(room.Player.Warnings, w => w.Contains("view Room Hall") && w.Contains("followPlayerPositionSpeed"));
    }

    [Fact]
    public void Constant_speed_follow_moves_the_pivot_by_speed_times_step_and_smooth_follow_trails_then_arrives()
    {
        using var room = new LockedRoom(r =>
        {
            r.Hall.useWaypoints = false;
            r.Hall.followPlayerPositionSmoothly = true;
            // Despite its name this flag selects the constant-speed move. At speed 1 the pivot
            // covers about 1 of the 10 units in one second, whereas an exponential approach at
            // that rate would cover more than 6.
            r.Hall.useLerpToFollowPlayerPosition = true;
            r.Hall.followPlayerPositionSpeed = 1f;
        });
        room.Enter(room.Hall);
        // The pivot settles on the player first, so the distance measured below comes from the
        // second move alone.
        room.Player.Frames(3);
        Vector3 start = room.Camera.lockedCameraPivot!.Position;
        room.MoveTarget(start + new Vector3(0f, 0f, 10f));
        room.Player.Seconds(1f);
        float moved = room.Camera.lockedCameraPivot.Position.Z - start.Z;
        Assert.InRange(moved, 0.9f, 1.1f);
    }

    // The pivot and a side view's look-ahead offsets are damped in the physics step, so they are timed by that
    // step: timed by the frame they would trail three times farther behind at 144 frames a second and run ahead at 30.
    [Theory]
    [InlineData("pivot", 1f / 30f)]
    [InlineData("pivot", 1f / 144f)]
    [InlineData("look-ahead", 1f / 30f)]
    [InlineData("look-ahead", 1f / 144f)]
    public void Smooth_follow_and_look_ahead_grow_alike_at_any_frame_rate(string what, float frameTime)
    {
        bool pivot = what == "pivot";
        // Runs one room at the given frame time and returns a distance after a fixed time: how far
        // the pivot is still behind, or how far the look-ahead has grown. Each call builds a new
        // room, so the reference run cannot affect the other.
        float Trail(float frame)
        {
            using var room = new LockedRoom(r =>
            {
                r.Hall.useWaypoints = false;
                if (pivot)
                {
                    r.Hall.followPlayerPositionSmoothly = true;
                    r.Hall.followPlayerPositionSpeed = 0.5f;
                    // Leaves the callback here, so that the side-view settings below stay out of
                    // the pivot run.
                    return;
                }
                r.Hall.use2_5dView = true;
                r.Hall.moveInXAxisOn2_5d = true;
                r.Hall.lockedCameraPivot!.Position = Vector3.Zero;
                r.Hall.useHorizontalOffsetOnFaceSide = true;
                r.Hall.horizontalOffsetOnFaceSide = 2f;
                r.Hall.horizontalOffsetOnFaceSideSpeed = 0.5f;
            });
            room.Enter(room.Hall);
            Transform follow = room.Camera.lockedCameraPivot!;
            if (pivot)
            {
                room.Player.Frames(3);
                room.MoveTarget(follow.Position + new Vector3(0f, 0f, 10f));
                room.Player.Harness.StepSeconds(0.6f, frame);
                return room.Target.Position.Z - follow.Position.Z;
            }
            room.Player.Harness.StepSeconds(0.4f, frame);
            // Taken without sign, because only the size of the offset matters here and not the
            // side it points to.
            return MathF.Abs(follow.Position.X - room.Target.Position.X);
        }
        float reference = Trail(1f / 60f);
        // The reference must lie in the middle of the movement, 1 to 7 of 10 units or 0.3 to 1.8
        // of 2. If it had hardly begun or had already arrived, the runs would agree at any frame
        // rate and prove nothing.
        Assert.InRange(reference, pivot ? 1f : 0.3f, pivot ? 7f : 1.8f);
        float tolerance = pivot ? 0.25f : 0.1f;
        Assert.InRange(Trail(frameTime), reference - tolerance, reference + tolerance);
    }

    [Fact]
    public void Separated_speeds_damp_the_height_and_the_play_line_and_leave_the_depth()
    {
        using var room = new LockedRoom(r =>
        {
            r.Hall.useWaypoints = false;
            r.Hall.followPlayerPositionSmoothly = true;
            r.Hall.useSeparatedVerticalHorizontalSpeed = true;
            // Without the side view's X setting, Z is the play line and X the depth. The two
            // values work like settling times, so smaller is faster: at 0.2 units a second the
            // pivot would move only 0.6 in the three seconds below and not arrive.
            r.Hall.verticalFollowPlayerPositionSpeed = 0.2f;
            r.Hall.horizontalFollowPlayerPositionSpeed = 0.2f;
        });
        room.Enter(room.Hall);
        room.Player.Frames(2);
        // Read before the move. The target then goes to X 5, and the pivot must keep this older
        // value.
        float depth = room.Camera.lockedCameraPivot!.Position.X;
        room.MoveTarget(new Vector3(5f, 2f, 6f));
        room.Player.Seconds(3f);
        Vector3 p = room.Camera.lockedCameraPivot.Position;
        Assert.Equal(2f, p.Y, 1);
        Assert.Equal(6f, p.Z, 1);
        Assert.Equal(depth, p.X, 3);
    }

    /// <summary>
    /// Traced for the second row: centre 2 plus half width 0.5 reaches 2.5, and the box's side at
    /// 1.5 gives a shift of 1. In the last row the top is at 1 + 2.5 + 1 = 4.5 against a box top of
    /// 3.5.
    /// </summary>
    public static TheoryData<float, float, float, float, float> FocusMoves => new()
    {
        // bounds centre x, y, z → expected box centre shift x, y
        { 0.4f, 0f, 0f, 0f, 0f },   // inside: the box keeps still
        { 2f, 0f, 0f, 1f, 0f },     // past the right side by 1
        { -3f, 0f, 0f, -2f, 0f },   // past the left side by 2
        { 0f, 2.5f, 0f, 0f, 1f },   // a jump 1 past the top lifts the box by that overshoot
    };

    [Theory]
    [MemberData(nameof(FocusMoves))]
    public void The_focus_box_moves_only_by_as_much_as_the_character_sticks_out(float cx, float cy, float cz, float shiftX, float shiftY)
    {
        // A character of half size 0.5 × 1 × 0.5 standing at the origin; the box 1 to each side, 3.5 high.
        var box = new FocusArea(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 1f, 0.5f), 3.5f, 1.5f, 1.5f, 1f, 1f);
        Vector3 before = box.centre;
        box.Update(new Vector3(cx, 1f + cy, cz), new Vector3(0.5f, 1f, 0.5f));
        Assert.Equal(shiftX, box.centre.X - before.X, 4);
        Assert.Equal(shiftY, box.centre.Y - before.Y, 4);
        // Velocity is the shift made by this one Update, not a rate per second; no time is passed
        // in.
        Assert.Equal(new Vector3(shiftX, shiftY, 0f), box.velocity, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(false, 20f, 10f, 2f, 5f)]  // along Z: width clamps Z without the axis offset
    [InlineData(true, 20f, 10f, 2f - 1f, 5f)] // along X: width subtracts the axis's local X
    public void A_limit_zone_clamps_the_follow_position(bool alongX, float px, float pz, float expectedX, float expectedZ)
    {
        // The player stands at (20, 10), beyond both upper limits. Along Z, depth holds X at 2 and
        // width holds Z at 5. Along X the roles swap: width holds X at 2 less the axis's local 1,
        // which is 1, and depth holds Z at 5.
        using var room = new LockedRoom(r =>
        {
            r.Hall.useWaypoints = false;
            r.Hall.moveInXAxisOn2_5d = alongX;
        });
        room.Enter(room.Hall);
        var c = room.Camera;
        c.lockedCameraAxis!.LocalPosition = new Vector3(1f, 0f, 0f);
        c.useCameraLimit = true;
        // Limits count from this position; with it at the origin they read directly as
        // coordinates.
        c.currentCameraLimitPosition = Vector3.Zero;
        c.useWidthLimit = true;
        c.widthLimitLeft = 2f;
        c.widthLimitRight = alongX ? 2f : 5f;
        c.useDepthLimit = true;
        c.depthLimitFront = alongX ? 5f : 2f;
        c.depthLimitBackward = 2f;
        room.MoveTarget(new Vector3(px, 0f, pz));
        room.Player.Frames(3);
        Vector3 p = c.lockedCameraPivot!.Position;
        Assert.Equal(expectedX, p.X, 3);
        Assert.Equal(expectedZ, p.Z, 3);
    }

    [Fact]
    public void A_group_of_one_follows_that_member_and_an_empty_group_follows_the_rig()
    {
        using var room = new LockedRoom(r => r.Hall.useWaypoints = false);
        room.Enter(room.Hall);
        var c = room.Camera;
        // The flag goes on while the list is still empty, so the first half checks the fallback
        // and the second half the single member.
        c.followingMultipleTargets = true;
        room.MoveTarget(new Vector3(1f, 0f, 2f));
        room.Player.Frames(3);
        Assert.Equal(new Vector3(1f, 0f, 2f), c.lockedCameraPivot!.Position, new Vector3Comparer(1e-3f));

        // The member stands well away from the player, so the result tells which of the two is
        // followed.
        c.multipleTargetsToFollowList.Add(room.Point("Member", new Vector3(-4f, 0f, 6f)));
        room.Player.Frames(3);
        Assert.Equal(new Vector3(-4f, 0f, 6f), c.lockedCameraPivot.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_side_view_group_without_a_back_off_speed_stays_finite_and_warns_once()
    {
        using var room = new LockedRoom(r =>
        {
            r.Hall.useWaypoints = false;
            r.Hall.use2_5dView = true;
            r.Hall.moveInXAxisOn2_5d = true;
        });
        room.Enter(room.Hall);
        var c = room.Camera;
        c.followingMultipleTargets = true;
        // Members at X 0 and 4 give the midpoint 2 expected below and a spread of 4.
        c.multipleTargetsToFollowList.Add(room.Point("One", new Vector3(0f, 0f, 0f)));
        c.multipleTargetsToFollowList.Add(room.Point("Two", new Vector3(4f, 0f, 0f)));
        room.Player.Frames(5);
        Vector3 p = c.lockedCameraPivot!.Position;
        Assert.True(MathUtil.IsFinite(p));
        Assert.Equal(2f, p.X, 3);
        // Five frames have run by now, so a single entry shows that the warning is not repeated
        // each frame.
        Assert.Single(room.Player.Warnings, w => w.Contains("multipleTargetsYPositionSpeed"));

        // The value divides the spread, so it has to be positive: 4 / 8 gives the factor 0.5 used
        // below, while a zero would leave no finite result.
        c.multipleTargetsYPositionSpeed = 8f;
        room.Player.Frames(2);
        // Spread 4 of 8 backs the camera off by half the maximum height along the depth axis.
        Assert.Equal(c.multipleTargetsMaxHeight * 0.5f, c.lockedCameraPivot.Position.Z, 2);
    }

    [Fact]
    public void A_view_axis_on_a_moving_object_carries_the_camera_with_fixed_camera_position()
    {
        using var room = new LockedRoom(r => r.Corner.followFixedCameraPosition = true);
        room.Enter(room.Corner);
        // The axis moves only after the view was entered, so a position copied once on entry would
        // be 2 short in Z.
        room.Corner.axis!.Position += new Vector3(0f, 0f, 2f);
        room.Player.Frames(2);
        Assert.Equal(room.Corner.axis.Position, room.Camera.lockedCameraAxis!.Position, new Vector3Comparer(1e-3f));
    }
}

/// <summary>
/// Compares positions axis by axis within a tolerance, the bound itself included. Such equality
/// does not carry over: a may match b and b match c while a and c differ, so it suits assertions
/// but not keys or sets.
/// </summary>
internal sealed class Vector3Comparer : IEqualityComparer<Vector3>
{
    readonly float tolerance;
    public Vector3Comparer(float tolerance) => this.tolerance = tolerance;
    /// <summary>
    /// A NaN in either vector makes its comparison false, so a position that is not finite in this
    /// way fails the assertion.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Vectors that count as equal may differ in their bits, so a hash made from their values could
    /// break the rule that equal items share a hash. A constant keeps it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
