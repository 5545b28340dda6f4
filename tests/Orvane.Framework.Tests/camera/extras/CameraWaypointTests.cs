/*
 * Checks how a cameraWaypointSystem carries a camera along waypoints or a Bezier spline, and how
 * its waypoint list is edited from code. The nested Path builds a harness scene whose waypoint
 * listeners record events; a test adjusts settings, calls Play, steps frames, then reads those
 * records and the camera's pose. The spline helper turns the same scene into a curve run. It
 * overwrites speed and duration, so a test sets its own values for these after calling it.
 * Disposing the Path disposes its harness, so a test works on its own scene.
 */
using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A camera flown along four waypoints or a spline.</summary>
public sealed class CameraWaypointTests
{
    /// <summary>
    /// Ended, Reached and ReachedOrder only grow and are not reset by Play, so a test that plays
    /// twice has to compare against the higher count.
    /// </summary>
    sealed class Path : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly cameraWaypointSystem System;
        public readonly Transform Camera;
        public readonly List<Transform> Points = new();
        public int Ended, Reached;
        public readonly List<int> ReachedOrder = new();

        /// <summary>
        /// Waypoint i stands at x = 2i + 2 and height 1, so the default four are at x = 2, 4, 6 and
        /// 8. A count of 0 leaves the list empty for the tests that add waypoints through the
        /// system.
        /// </summary>
        public Path(int count = 4, bool smooth = true, float speed = 5f)
        {
            System = H.Create<cameraWaypointSystem>("Tour");
            Camera = H.Create("Camera").Transform;
            System.currentCameraTransform = Camera;
            System.movementSpeed = speed;
            System.rotationSpeed = 10f;
            System.useEventOnEnd = true;
            System.eventOnEnd.AddListener(() => Ended++);
            for (int i = 0; i < count; i++)
            {
                Transform p = H.Create("Point " + i).Transform;
                p.Position = new Vector3(i * 2f + 2f, 1f, 0f);
                Points.Add(p);
                var info = new cameraWaypointInfo { Name = (i + 1).ToString(), waypointTransform = p, smoothTransitionToNextPoint = smooth, useEventOnPointReached = true };
                // The copy gives each listener its own number. A for loop has one shared i, so
                // capturing it directly would make every listener record the value of count after
                // the loop.
                int index = i;
                info.eventOnPointReached.AddListener(() => { Reached++; ReachedOrder.Add(index); });
                System.waypointList.Add(info);
            }
        }

        public void Play() => System.checkMovementRoutine(true);

        /// <summary>
        /// Gives false when the frames run out before the end event. Because Ended stays above 0
        /// after a first run, a second run would pass here at once and needs its own condition.
        /// </summary>
        public bool RunToEnd(int frames = 2000) => H.StepUntil(() => Ended > 0, frames);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_smooth_path_reaches_every_waypoint_in_order_and_fires_the_end_event_once()
    {
        using var p = new Path();
        p.Play();
        Assert.True(p.RunToEnd());
        Assert.Equal(new[] { 0, 1, 2, 3 }, p.ReachedOrder);
        Assert.True(Vector3.Distance(p.Camera.Position, p.Points[3].Position) <= cameraWaypointSystem.reachedDistance);
        // Thirty more frames give a repeated end event the chance to show up, since RunToEnd stops
        // at the first one.
        p.H.Step(30);
        Assert.Equal(1, p.Ended);
        Assert.False(p.System.isMoving());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Without_a_movement_speed_the_camera_jumps_to_its_waypoints_and_the_path_ends_with_one_warning(float speed)
    {
        using var p = new Path(speed: speed);
        p.Play();
        // Twenty frames suffice only if the camera jumps. The exact position check below would
        // also catch a camera that stopped just within the reached distance.
        Assert.True(p.RunToEnd(20));
        Assert.Equal(p.Points[3].Position, p.Camera.Position);
        // Four waypoints are visited but one warning is allowed, so the message must not repeat
        // per waypoint.
        Assert.Single(p.H.Warnings, w => w.Contains("cameraWaypointSystem", StringComparison.Ordinal) && w.Contains("movement speed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_jump_waypoint_holds_for_its_time_on_the_fixed_position()
    {
        using var p = new Path(count: 2, smooth: false);
        p.System.waypointList[0].timeOnFixedPosition = 0.5f;
        p.Play();
        // One frame puts the camera on the waypoint, yet its event has not fired: the reached
        // event comes after the hold, which is why the loop below can measure the hold by Reached.
        p.H.Step();
        Assert.Equal(p.Points[0].Position, p.Camera.Position);
        int frames = 0;
        // The 200 frame limit turns an event that never comes into a failed range check instead of
        // an endless loop.
        while (p.Reached == 0 && frames < 200) { p.H.Step(); frames++; }
        // 0.5 s at 60 frames a second, within one frame.
        Assert.InRange(frames, 29, 31);
    }

    /// <summary>
    /// The last row fixes the precedence: with both flags set, the point of interest wins over
    /// keeping the camera's own rotation.
    /// </summary>
    public static TheoryData<bool, bool, string> LookCases => new()
    {
        { false, false, "waypoint" },
        { true, false, "unchanged" },
        { false, true, "point" },
        { true, true, "point" },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void A_jump_takes_the_waypoint_rotation_keeps_its_own_or_looks_at_the_point_of_interest(bool toNext, bool usePoint, string expected)
    {
        using var p = new Path(count: 1, smooth: false);
        Quaternion before = Quat.Euler(0f, 45f, 0f);
        p.Camera.Rotation = before;
        // The camera starts at a yaw of 45 degrees and the waypoint has -90, which is 135 degrees
        // apart, so the half degree tolerance at the end cannot mistake one outcome for another.
        p.Points[0].Rotation = Quat.Euler(0f, -90f, 0f);
        Transform look = p.H.Create("Look").Transform;
        // The point lies 5 units along z from the waypoint. Once the camera has jumped there, the
        // direction to it is exactly +Z, which is the expected look rotation below.
        look.Position = p.Points[0].Position + new Vector3(0f, 0f, 5f);
        var info = p.System.waypointList[0];
        info.rotateCameraToNextWaypoint = toNext;
        info.usePointToLook = usePoint;
        info.pointToLook = look;
        p.Play();
        Assert.True(p.RunToEnd(10));
        Quaternion want = expected switch
        {
            "waypoint" => p.Points[0].Rotation,
            "unchanged" => before,
            _ => Quat.LookRotation(Vector3.UnitZ),
        };
        Assert.True(Quat.Angle(p.Camera.Rotation, want) < 0.5f, $"{expected}: {Quat.Angle(p.Camera.Rotation, want)}°");
    }

    [Fact]
    public void Waypoints_added_after_the_first_run_are_not_followed()
    {
        // Speed 0 makes both runs a matter of a few frames. The path is built from two waypoints
        // on the first run, and the later one at x = 50 must not enter currentPath on the second.
        using var p = new Path(count: 2, speed: 0f);
        p.Play();
        Assert.True(p.RunToEnd(10));
        Transform extra = p.H.Create("Late").Transform;
        extra.Position = new Vector3(50f, 0f, 0f);
        p.System.waypointList.Add(new cameraWaypointInfo { waypointTransform = extra, smoothTransitionToNextPoint = false });
        p.Play();
        // Waits for a second end event, because Ended is already 1 from the first run.
        Assert.True(p.H.StepUntil(() => p.Ended == 2, 10));
        Assert.Equal(p.Points[1].Position, p.Camera.Position);
        Assert.Equal(2, p.System.currentPath.Count);
    }

    [Fact]
    public void Without_a_camera_or_a_main_player_the_stated_warning_is_printed_and_nothing_starts()
    {
        using var p = new Path();
        p.System.currentCameraTransform = null;
        p.Play();
        Assert.Contains(p.H.Warnings, w => w == "WARNING: " + cameraWaypointSystem.noCameraWarning);
        Assert.False(p.System.isMoving());
    }

    [Fact]
    public void A_destroyed_waypoint_is_skipped_with_one_warning_and_the_path_still_ends()
    {
        using var p = new Path(speed: 0f);
        // Only the waypoint's entity goes; its record stays in waypointList. The frame stepped
        // before Play lets the destruction happen first, so the run meets a record with a dead
        // transform and must pass over it, giving 0, 2, 3.
        EngineObject.Destroy(p.Points[1].Entity);
        p.H.Step();
        p.Play();
        Assert.True(p.RunToEnd(20));
        Assert.Equal(new[] { 0, 2, 3 }, p.ReachedOrder);
        Assert.Single(p.H.Warnings, w => w.Contains("destroyed", StringComparison.Ordinal));
    }

    // A spline of two curves (three nodes) along x, its nodes the first three waypoints' places.
    static BezierSpline spline(Path p)
    {
        var s = p.H.Create<BezierSpline>("Curve");
        // Two cubic curves sharing a node need 2 * 3 + 1 = 7 points. Nodes are at indices 0, 3 and
        // 6, so at x = 0, 6 and 12; the others are control points. Even spacing on one line makes
        // the curve straight.
        for (int i = 0; i <= 6; i++) s.points.Add(new Vector3(i * 2f, 1f, 0f));
        p.System.useBezierCurve = true;
        p.System.spline = s;
        p.System.bezierDuration = 1f;
        p.System.movementSpeed = 1f;
        return s;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_curve_starts_at_the_camera_unless_snapping_to_its_first_node(bool snap)
    {
        using var p = new Path(count: 3);
        spline(p);
        p.System.snapCameraToFirstSplinePoint = snap;
        // A long duration keeps the first frame's travel inside the 0.2 tolerance, while the two
        // possible starts are about 3.3 units apart. The 800 frames allowed later are some 13 s at
        // 60 a second, enough for these 10 s.
        p.System.bezierDuration = 10f;
        p.Camera.Position = new Vector3(-3f, 2f, 1f);
        p.Play();
        p.H.Step();
        Vector3 start = snap ? new Vector3(0f, 1f, 0f) : new Vector3(-3f, 2f, 1f);
        Assert.True(Vector3.Distance(p.Camera.Position, start) < 0.2f, $"{p.Camera.Position}");
        Assert.True(p.RunToEnd(800));
        Assert.True(Vector3.Distance(p.Camera.Position, new Vector3(12f, 1f, 0f)) < 1e-3f);
        // Events belong to the waypoint left: the last section's waypoint never fires.
        Assert.Equal(new[] { 0 }, p.ReachedOrder);
    }

    [Fact]
    public void A_curve_index_without_a_record_warns_once_and_that_section_has_no_wait_or_event()
    {
        // One record serves two curve sections: the first section has waypoint 0 and fires its
        // event, the second finds no record, warns and still has to reach the end.
        using var p = new Path(count: 1);
        spline(p);
        p.System.waitTimeBetweenPoints = 0f;
        p.Play();
        Assert.True(p.RunToEnd(200));
        Assert.Single(p.H.Warnings, w => w.Contains("no waypoint record", StringComparison.Ordinal));
        Assert.Equal(new[] { 0 }, p.ReachedOrder);
        Assert.True(MathUtil.IsFinite(p.Camera.Position));
    }

    [Fact]
    public void External_progress_moves_back_along_the_curve_and_one_or_more_ends_the_path_after_that_frame()
    {
        using var p = new Path(count: 3);
        spline(p);
        p.System.snapCameraToFirstSplinePoint = true;
        p.System.useExternalProgress = true;
        float value = 0.75f;
        // The function reads the captured variable at each call, so assigning value steers the
        // camera between steps. Going from 0.75 to 0.25 shows that progress may fall.
        p.System.externalProgress = () => value;
        p.Play();
        p.H.Step(2);
        float xAt75 = p.Camera.Position.X;
        value = 0.25f;
        p.H.Step(2);
        Assert.True(p.Camera.Position.X < xAt75);
        value = 1f;
        p.H.Step(3);
        Assert.Equal(1, p.Ended);
    }

    [Fact]
    public void External_progress_without_a_function_logs_the_stated_error_and_keeps_its_progress()
    {
        using var p = new Path(count: 3);
        spline(p);
        p.System.snapCameraToFirstSplinePoint = true;
        p.System.useExternalProgress = true;
        // The error is announced to the harness before Play, as it is logged while the frames run.
        p.H.ExpectError(cameraWaypointSystem.noExternalProgressError);
        p.Play();
        p.H.Step(3);
        Assert.Contains(p.H.Errors, l => l.Contains(cameraWaypointSystem.noExternalProgressError, StringComparison.Ordinal));
        // With snapping on, progress 0 is the first node. An exact match after three frames shows
        // that progress did not advance by time instead.
        Assert.Equal(new Vector3(0f, 1f, 0f), p.Camera.Position);
        Assert.Equal(0, p.Ended);
    }

    [Fact]
    public void A_curve_with_no_time_span_ends_at_its_last_point_without_a_NaN_pose()
    {
        using var p = new Path(count: 3);
        spline(p);
        // Set after the helper, which puts the speed at 1. The duration of 1 s is still there, but
        // that would take about 60 frames, so ending within 10 shows the curve is cut straight to
        // its last point.
        p.System.movementSpeed = 0f;
        p.Play();
        Assert.True(p.RunToEnd(10));
        Assert.True(Vector3.Distance(p.Camera.Position, new Vector3(12f, 1f, 0f)) < 1e-3f);
        Assert.True(MathUtil.IsFinite(p.Camera.Rotation));
    }

    [Fact]
    public void Waypoints_added_from_code_sit_one_unit_apart_and_an_insert_goes_after_its_waypoint_and_renumbers_all()
    {
        using var p = new Path(count: 0);
        p.System.Transform.Position = new Vector3(5f, 1f, 0f);
        // The quarter turn makes forward differ from the default, so spacing along an unrotated
        // axis would fail. Forward is read back from the transform rather than assumed.
        p.System.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Vector3 ahead = p.System.Transform.Forward;
        for (int i = 0; i < 3; i++) p.System.addNewWayPoint();

        Assert.Equal(new[] { "1", "2", "3" }, p.System.waypointList.Select(w => w.Name));
        for (int i = 0; i < 3; i++)
        {
            cameraWaypointInfo w = p.System.waypointList[i];
            Assert.Equal(w.Name, w.waypointTransform!.Entity.Name);
            Assert.Same(p.System.Transform, w.waypointTransform.Parent);
            Assert.True(w.rotateCameraToNextWaypoint && w.smoothTransitionToNextPoint);
            // The first waypoint, i = 0, sits on the system itself and the next ones follow at 1
            // and 2 units ahead.
            Assert.True(Vector3.Distance(p.System.Transform.Position + ahead * i, w.waypointTransform.Position) < 1e-4f);
        }

        Transform first = p.System.waypointList[0].waypointTransform!;
        p.System.addNewWayPoint(0);
        Transform inserted = p.System.waypointList[1].waypointTransform!;
        // The inserted waypoint lands 2 units ahead of the first, where the former third one
        // already stands, so position alone does not prove the order; the sibling index and the
        // names below do.
        Assert.True(Vector3.Distance(first.Position + ahead * 2f, inserted.Position) < 1e-4f);
        Assert.Equal(1, inserted.GetSiblingIndex());
        Assert.Equal(new[] { "001", "002", "003", "004" }, p.System.waypointList.Select(w => w.Name));
        Assert.Equal(new[] { "001", "002", "003", "004" }, p.System.waypointList.Select(w => w.waypointTransform!.Entity.Name));

        Transform last = p.System.waypointList[3].waypointTransform!;
        // An index of -1 appends. The last waypoint is 2 units from the system, so the new one is
        // at 5. Appending names it plainly "5", whereas an insert renumbers the list with three
        // digits.
        p.System.addNewWayPoint(-1);
        Assert.True(Vector3.Distance(last.Position + ahead * 3f, p.System.waypointList[4].waypointTransform!.Position) < 1e-4f);
        Assert.Equal("5", p.System.waypointList[4].Name);
    }

    [Fact]
    public void A_removed_waypoint_is_destroyed_at_once_and_the_path_visits_the_others()
    {
        using var p = new Path();
        Transform removed = p.Points[1];
        p.System.removeWaypoint(1);
        // Checked without stepping a frame, so the destruction cannot be one that waits for the
        // frame's end.
        Assert.False(EngineObject.IsAlive(removed));
        Assert.Equal(3, p.System.waypointList.Count);
        p.Play();
        Assert.True(p.RunToEnd());
        // The listeners keep the numbers they were given at creation, so the three remaining
        // waypoints still report 0, 2, 3 and not their new list positions.
        Assert.Equal(new[] { 0, 2, 3 }, p.ReachedOrder);

        p.System.removeAllWaypoints();
        Assert.Empty(p.System.waypointList);
        Assert.DoesNotContain(p.Points, t => EngineObject.IsAlive(t));
    }

    [Fact]
    public void Editing_with_an_index_past_the_list_warns_removes_nothing_and_appends()
    {
        using var p = new Path(count: 2);
        p.System.removeWaypoint(5);
        p.System.removeWaypoint(-1);
        Assert.Equal(2, p.System.waypointList.Count);
        p.System.addNewWayPoint(7);
        Assert.Equal(3, p.System.waypointList.Count);
        Assert.Equal("3", p.System.waypointList[2].Name);
        // One warning for each bad index: 5, -1 and 7. The two removals change nothing, while the
        // add falls back to appending.
        Assert.Equal(3, p.H.Warnings.Count(w => w.Contains("cameraWaypointSystem", StringComparison.Ordinal)));
    }
}
