/*
 * Checks the arc preview from its aiming ray to the drawn line, the landing marker and the
 * thrower's pose. Range builds a small scene with known geometry, so the expected points can be
 * worked out by hand. Its constructor runs the test's callbacks and then one step, which leaves
 * the arc ready but not shown. A test calls changeParableState to show it, steps the harness so
 * that the line is updated, and reads the line and marker back.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>An arc preview over flat ground: launched from 1 m up, aimed by a camera 2 m up looking 45° down along +Z.</summary>
public sealed class LaunchArcTests
{
    sealed class Range : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly launchTrayectory Arc;
        public readonly LineRenderer Line;
        public readonly Entity Marker;
        public readonly Transform Aim;

        /// <summary>
        /// Both callbacks run before the first step, so the arc begins with their settings;
        /// withHarness is for tests that must also create entities in the scene.
        /// </summary>
        public Range(Action<launchTrayectory>? configure = null, Action<launchTrayectory, SceneHarness>? withHarness = null)
        {
            Entity ground = H.Create("Ground");
            // The box is 1 m thick and centred at -0.5, which puts its top face at height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            Entity thrower = H.Create("Thrower");
            Entity shot = H.Create("Shoot Position");
            shot.Transform.Position = new Vector3(0f, 1f, 0f);
            Aim = H.Create("Aim Camera").Transform;
            Aim.Position = new Vector3(0f, 2f, 0f);
            // A positive pitch looks down: from 2 m up at 45° the ray reaches the ground at (0, 0,
            // 2).
            Aim.Rotation = Quat.Euler(45f, 0f, 0f);
            Entity preview = H.Create("Arc Preview");
            Line = preview.AddComponent<LineRenderer>();
            Marker = H.Create("Landing Marker");
            Arc = preview.AddComponent<launchTrayectory>();
            Arc.lineRenderer = Line;
            Arc.layer = ~0;
            Arc.width = 0.05f;
            // The value counts segments, not points, so 10 gives a line of 11 points.
            Arc.numberOfPoints = 10f;
            Arc.character = thrower;
            Arc.shootPosition = shot.Transform;
            Arc.mainCameraTransform = Aim;
            Arc.showTargetPositionIcon = true;
            Arc.targetPositionIcon = Marker;
            configure?.Invoke(Arc);
            withHarness?.Invoke(Arc, H);
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(10f, 11, false)]
    [InlineData(1f, 2, false)]
    [InlineData(0f, 2, true)]
    public void The_line_has_one_point_more_than_its_segments_from_the_launch_point_to_the_ground_and_no_segments_warn_once(float segments, int points, bool warns)
    {
        using var r = new Range(a => a.numberOfPoints = segments);
        r.Arc.changeParableState(true);
        r.H.StepSeconds(0.1f);
        LineRenderer line = r.Line;
        Assert.True(line.Enabled && r.Arc.surfaceFound);
        Assert.Equal(points, line.PositionCount);
        // The camera's ray meets the ground 2 m ahead.
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), line.GetPosition(0)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), line.GetPosition(points - 1)) < 1e-3f, "ends at " + line.GetPosition(points - 1));
        // With 0 segments a share such as 0 / 0 would be NaN, so the arc has to fall back to a
        // single segment with two points.
        for (int m = 0; m < points; m++) Assert.True(float.IsFinite(line.GetPosition(m).Y), "point " + m + " is not a number");
        Assert.Equal(0.05f, line.StartWidth);
        Assert.Equal(0.05f, line.EndWidth);
        // More frames run before the count, so a warning repeated on each update would show up as
        // more than one.
        r.H.StepSeconds(0.2f);
        Assert.Equal(warns ? 1 : 0, r.H.Warnings.Count(w => w.Contains("numberOfPoints")));
    }

    [Fact]
    public void Ten_segments_are_spaced_a_tenth_apart_along_the_throw()
    {
        using var r = new Range();
        r.Arc.changeParableState(true);
        r.H.Step();
        // The end is taken from the arc itself, so this test covers only the spacing along the
        // curve; its shape is checked separately with fixed end points.
        Vector3 start = new(0f, 1f, 0f), end = r.Arc.endPosition;
        for (int m = 0; m <= 10; m++)
            Assert.True(Vector3.Distance(r.Arc.getParablePoint(start, end, m / 10f), r.Line.GetPosition(m)) < 1e-4f);
    }

    [Fact]
    public void At_equal_heights_the_top_is_halfway_along_and_as_high_as_the_throw_is_long_over_65_times_gravity()
    {
        using var r = new Range();
        Vector3 start = new(0f, 1f, 0f), end = new(0f, 1f, 6.5f);
        // The throw is 6.5 m long, so the height is a tenth of gravity's size: with 9.81 it would
        // be 0.981 m.
        float h = 6.5f / 65f * Physics.Gravity.Length();
        Vector3 top = r.Arc.getParablePoint(start, end, 0.5f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f + h, 3.25f), top) < 1e-4f, "top at " + top);
        // Twenty-one samples along the throw confirm that no point rises above the middle one,
        // apart from rounding.
        for (int i = 0; i <= 20; i++) Assert.True(r.Arc.getParablePoint(start, end, i / 20f).Y <= top.Y + 1e-5f);
        Assert.Equal(start, r.Arc.getParablePoint(start, end, 0f));
        Assert.True(Vector3.Distance(end, r.Arc.getParablePoint(start, end, 1f)) < 1e-5f);
    }

    [Fact]
    public void The_marker_sits_just_above_the_landing_spot_and_goes_with_the_preview()
    {
        using var r = new Range();
        r.Arc.changeParableState(true);
        r.H.Step();
        Assert.True(r.Marker.ActiveSelf);
        // The ground's top is at 0, so the marker floats 0.08 m above the landing point.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.08f, 2f), r.Marker.Transform.Position) < 1e-3f, "marker at " + r.Marker.Transform.Position);
        Assert.True(Vector3.Dot(Vector3.UnitY, r.Marker.Transform.Up) > 0.999f);
        r.Arc.changeParableState(false);
        // Hiding takes effect within the call, as no step runs before this check. The coroutine
        // may end later, which is why time passes before it is expected to be null.
        Assert.False(r.Marker.ActiveSelf || r.Line.Enabled);
        r.H.StepSeconds(0.2f);
        Assert.Null(r.Arc.mainCoroutine);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Aimed_at_the_sky_the_arc_ends_at_the_maximum_distance_or_is_hidden_without_one(bool useMaxDistance, bool shown)
    {
        using var r = new Range(a =>
        {
            a.raycastCheckingEnabled = false;
            a.useMaxDistanceWhenNoSurfaceFound = useMaxDistance;
            a.maxDistanceWhenNoSurfaceFound = 8f;
        });
        // A negative pitch looks up, so the aiming ray can never meet the ground.
        r.Aim.Rotation = Quat.Euler(-30f, 0f, 0f);
        r.Arc.changeParableState(true);
        r.H.StepSeconds(0.1f);
        // The preview still counts as enabled when there is nothing to draw; the state and the
        // visibility of the line are separate.
        Assert.True(r.Arc.parableEnabled);
        Assert.False(r.Arc.surfaceFound);
        Assert.Equal(shown, r.Line.Enabled);
        Assert.Equal(shown, r.Marker.ActiveSelf);
        // The distance is measured from the camera, not from the launch point: 8 m at 30° upward
        // from (0, 2, 0) ends near (0, 6, 6.93).
        if (shown)
            Assert.True(Vector3.Distance(r.Aim.Position + r.Aim.Forward * 8f, r.Line.GetPosition(r.Line.PositionCount - 1)) < 1e-3f);
    }

    /// <summary>
    /// The controller has just the two parameters the arc writes and one idle state without
    /// transitions, so nothing else changes the values under test. It is filled before it is
    /// assigned to the animator.
    /// </summary>
    static Animator PoseAnimator(SceneHarness h)
    {
        Animator animator = h.Create("Body").AddComponent<Animator>();
        var c = new AnimatorController { Name = "thrower" };
        c.AddParameter("Action Active", AnimatorControllerParameterType.Bool);
        c.AddParameter("Action ID", AnimatorControllerParameterType.Int);
        c.AddLayer("Base Layer").AddState("Idle", new AnimationClip { Name = "Idle", Length = 1f, Loop = true });
        animator.RuntimeAnimatorController = c;
        return animator;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void The_hold_throw_pose_follows_the_preview_and_an_id_of_0_never_touches_the_animator(int id)
    {
        Animator? animator = null;
        using var r = new Range(withHarness: (a, h) =>
        {
            a.useHoldThrowArmAnimation = true;
            a.holdThrowMeleeWeaponAnimatorID = id;
            animator = PoseAnimator(h);
            a.mainAnimator = animator;
        });
        // The 3 is a marker value: with an id of 0 it must survive showing and hiding, while an id
        // of 7 replaces it and hiding then resets it to 0.
        animator!.SetInteger("Action ID", 3);
        r.Arc.changeParableState(true);
        Assert.Equal(id == 0 ? 3 : id, animator.GetInteger("Action ID"));
        // The parameters are read straight after the call, without a step, so the pose has to be
        // set at once.
        Assert.Equal(id != 0, animator.GetBool("Action Active"));
        r.Arc.changeParableState(false);
        Assert.Equal(id == 0 ? 3 : 0, animator.GetInteger("Action ID"));
        Assert.False(animator.GetBool("Action Active"));
    }

    [Fact]
    public void Shown_and_moving_with_a_spinning_marker_and_a_scrolling_texture_the_arc_allocates_nothing_once_warm()
    {
        using var r = new Range(a =>
        {
            a.animateTexture = true;
            a.animationSpeed = 1f;
            a.tillingOffset = 1f;
            a.rotateTargetPositionIcon = true;
            a.rotateTargetPositionIconSpeed = 90f;
        });
        r.Arc.changeParableState(true);
        float pitch = 30f;
        // One second with the preview running lets first-use allocations happen before measuring
        // starts.
        r.H.StepSeconds(1f);
        // The pitch cycles from 30° to 39°, which moves the landing point and forces a new curve
        // from step to step. The first window is only reported in the message; the second must
        // allocate nothing.
        long first = Allocations.During(() => { for (int i = 0; i < 60; i++) { r.Aim.Rotation = Quat.Euler(pitch + (i % 10), 0f, 0f); r.H.Step(); } });
        long second = Allocations.During(() => { for (int i = 0; i < 60; i++) { r.Aim.Rotation = Quat.Euler(pitch + (i % 10), 0f, 0f); r.H.Step(); } });
        Assert.True(second == 0, $"{second} bytes in the second window ({first} in the first)");
        // The full point count shows that the line was still being drawn, so the zero does not
        // come from an idle preview.
        Assert.Equal(11, r.Line.PositionCount);
    }
}
