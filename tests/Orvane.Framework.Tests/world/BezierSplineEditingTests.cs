/*
 * Checks how a spline's control points respond to edits: clamped evaluation, look transforms,
 * junction modes, looping, growing and shrinking, and the nearest-point search. Tests that need a
 * scene create their own harness, and most start from the same two-curve path made by the helper.
 * The points form a flat list in which each third index, starting at 0, is a junction and the two
 * between are handles, while the modes list has one entry per junction. Expected values are worked
 * out by hand from those seven points.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>Junction modes, closing a loop, adding and removing curves, the sampling step and the nearest point.</summary>
public sealed class BezierSplineEditingTests
{
    // Two curves: junctions at x 0, 3, 6 with handles off the axis so a mode has something to enforce.
    static BezierSpline TwoCurves(SceneHarness h, BezierControlPointMode middle = BezierControlPointMode.Free)
    {
        var spline = h.Create("Path").AddComponent<BezierSpline>();
        // Seven points make two curves because index 3 is shared: it ends the first and starts the
        // second.
        spline.points.AddRange(new[]
        {
            new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(2f, 1f, 0f),
            new Vector3(3f, 0f, 0f), new Vector3(4f, -2f, 0f), new Vector3(5f, -1f, 0f), new Vector3(6f, 0f, 0f),
        });
        // One mode per junction, so the middle entry governs point 3 and its handles 2 and 4.
        spline.modes.AddRange(new[] { BezierControlPointMode.Free, middle, BezierControlPointMode.Free });
        return spline;
    }

    /// <summary>
    /// Each curve takes an equal share of t, so 0.5 falls on junction 3 at x 3. Values below 0 or
    /// above 1 give the first or last point.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(1.5f, 6f)]
    [InlineData(-1f, 0f)]
    public void Two_curves_put_t_at_the_junctions_and_clamp_outside(float t, float x)
    {
        using var h = new SceneHarness();
        BezierSpline spline = TwoCurves(h);
        Assert.Equal(new Vector3(x, 0f, 0f), spline.GetPoint(t));
    }

    /// <summary>
    /// At t = 1 the point index is 2, one past the last curve's index. With three transforms listed
    /// that entry exists; with two, the lookup falls back to index 1.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 1)]
    public void The_look_transform_of_the_end_is_the_last_one_listed(int looks, int expected)
    {
        using var h = new SceneHarness();
        BezierSpline spline = TwoCurves(h);
        for (int i = 0; i < looks; i++) spline.lookDirectionList.Add(h.Create("Look " + i).Transform);
        Assert.Equal(2, spline.getPointIndex(1f));
        Assert.Same(spline.lookDirectionList[expected], spline.GetLookTransform(1f));
    }

    /// <summary>
    /// The result is kept between 0.001 and 0.2. Accuracy 2 gives 0.5 and is cut to 0.2, and 5000
    /// gives 0.0002 and is raised to 0.001. Zero and negative accuracies take the largest step.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.01f)]
    [InlineData(2f, 0.2f)]
    [InlineData(5000f, 0.001f)]
    [InlineData(0f, 0.2f)]
    [InlineData(-3f, 0.2f)]
    public void The_sampling_step_is_one_over_the_accuracy_within_its_bounds(float accuracy, float step)
    {
        Assert.Equal(step, BezierSpline.AccuracyToStepSize(accuracy), 6);
    }

    [Fact]
    public void Moving_a_junction_carries_both_handles()
    {
        using var h = new SceneHarness();
        BezierSpline spline = TwoCurves(h);
        // The junction moves by (0, 2, 1), and both handles must shift by the same amount: (2, 1,
        // 0) becomes (2, 3, 1) and (4, -2, 0) becomes (4, 0, 1).
        spline.SetControlPoint(3, new Vector3(3f, 2f, 1f));
        Assert.Equal(new Vector3(2f, 3f, 1f), spline.GetControlPoint(2));
        Assert.Equal(new Vector3(4f, 0f, 1f), spline.GetControlPoint(4));
    }

    [Theory]
    [InlineData(BezierControlPointMode.Mirrored, 4f, -1f)]     // the exact mirror of handle 2 (2, 1)
    [InlineData(BezierControlPointMode.Aligned, 4.581139f, -1.581139f)]    // opposite to handle 2, keeping its own length of √5
    [InlineData(BezierControlPointMode.Free, 4f, -2f)]
    public void A_junction_mode_sets_the_other_handle_from_the_one_moved(BezierControlPointMode mode, float x, float y)
    {
        using var h = new SceneHarness();
        BezierSpline spline = TwoCurves(h);
        // The mode is set through handle 2 and read back through handle 4, which works because
        // both map to junction 3. Handle 2 stays put at (-1, 1) from the junction, so the other
        // side must point along (1, -1); Aligned scales that direction to √5, giving about 1.5811
        // on each axis.
        spline.SetControlPointMode(2, mode);
        Assert.Equal(mode, spline.GetControlPointMode(4));
        Vector3 enforced = spline.GetControlPoint(4);
        Assert.Equal(x, enforced.X, 4);
        Assert.Equal(y, enforced.Y, 4);
    }

    [Fact]
    public void Closing_the_loop_moves_the_last_point_onto_the_first_and_copies_the_first_mode()
    {
        using var h = new SceneHarness();
        BezierSpline spline = TwoCurves(h);
        // Written straight into the list, so nothing is enforced until the loop is closed and the
        // end takes over this mode.
        spline.modes[0] = BezierControlPointMode.Mirrored;
        spline.Loop = true;
        Assert.Equal(spline.GetControlPoint(0), spline.GetControlPoint(6));
        Assert.Equal(BezierControlPointMode.Mirrored, spline.modes[2]);
        // Moving the start moves the end with it.
        spline.SetControlPoint(0, new Vector3(0f, 1f, 0f));
        Assert.Equal(new Vector3(0f, 1f, 0f), spline.GetControlPoint(6));
    }

    [Fact]
    public void Curves_are_added_along_z_and_removed_only_at_junctions_down_to_one()
    {
        using var h = new SceneHarness();
        var spline = h.Create("Path").AddComponent<BezierSpline>();
        spline.Reset();
        Assert.Equal(4, spline.ControlPointCount);
        Assert.Equal(new Vector3(0f, 0f, 0.8f), spline.GetControlPoint(3));
        // Adding a curve appends three points and one mode, and selects the new end point, index
        // 6. The end moves from z 0.8 to 1.4.
        spline.AddCurve(4, true);
        Assert.Equal(7, spline.ControlPointCount);
        Assert.Equal(3, spline.modes.Count);
        Assert.Equal(1.4f, spline.GetControlPoint(6).Z, 5);
        Assert.Equal(6, spline.selectedIndex);

        // Index 2 is a handle, so the call only logs a message and the count stays at 7.
        spline.removeCurve(2);
        Assert.Equal(7, spline.ControlPointCount);
        Assert.Contains(h.Console.Lines, l => l.Contains("This point can't be removed"));
        spline.removeCurve(6);
        Assert.Equal(4, spline.ControlPointCount);
        Assert.Equal(2, spline.modes.Count);
        Assert.Equal(3, spline.selectedIndex);
        // Point 3 is a junction, but only one curve is left, so the removal is refused with a
        // different message.
        spline.removeCurve(3);
        Assert.Equal(4, spline.ControlPointCount);
        Assert.Contains(h.Console.Lines, l => l.Contains("At least two points must be configured for the spline"));
    }

    [Fact]
    public void The_nearest_point_is_refined_past_the_sampling_step_and_gives_its_t()
    {
        using var h = new SceneHarness();
        var spline = h.Create("Path").AddComponent<BezierSpline>();
        // Evenly spaced points on a line make x equal to 3t, so the exact answer for the target is
        // t = 1.234 / 3, about 0.4113.
        spline.points.AddRange(new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f) });
        spline.modes.AddRange(new[] { BezierControlPointMode.Free, BezierControlPointMode.Free });
        Vector3 target = new(1.234f, 5f, 0f);
        // Accuracy 5 samples every 0.2, and with the last two arguments at zero the best sample is
        // returned unrefined: t 0.4, x 1.2.
        Vector3 coarse = spline.FindNearestPointTo(target, out float coarseT, 5f, 0, 0f);
        Assert.Equal(0.4f, coarseT, 5);
        Assert.Equal(1.2f, coarse.X, 4);
        Vector3 fine = spline.FindNearestPointTo(target, out float fineT, 100f, 30, 0.025f);
        // Far inside the first pass's 0.03 along the path.
        Assert.InRange(MathF.Abs(fine.X - 1.234f), 0f, 0.001f);
        Assert.InRange(MathF.Abs(fineT - 1.234f / 3f), 0f, 0.0004f);
        // The returned point and t must describe the same place exactly, so a caller can use
        // either one.
        Assert.Equal(fine, spline.GetPoint(fineT));
    }
}
