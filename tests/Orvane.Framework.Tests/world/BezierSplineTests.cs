/*
 * Checks that reading a spline takes its entity's position into account, and that a spline with
 * too few points still gives an answer. The helper builds a path whose expected positions and yaws
 * are easy to work out. One test then samples it inside, at the junction and beyond both ends,
 * while the other builds its own two-point spline.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

public class BezierSplineTests
{
    // Two straight curves along +X, 0..3 and 3..6, on an entity moved to (10, 0, 0).
    static (SceneHarness h, BezierSpline spline) TwoCurves()
    {
        // The harness is returned rather than disposed here, because the spline lives in its
        // scene; the caller must dispose it.
        var h = new SceneHarness();
        Entity e = h.Create("Spline");
        e.Transform.Position = new Vector3(10f, 0f, 0f);
        BezierSpline spline = e.AddComponent<BezierSpline>();
        // Unit spacing keeps x linear in t: at 0.25 the first curve is half done, so local x is
        // 1.5 and world x is 11.5.
        for (int i = 0; i <= 6; i++) spline.points.Add(new Vector3(i, 0f, 0f));
        for (int i = 0; i < 2; i++)
        {
            Entity look = h.Create("Look " + i);
            look.Transform.SetParent(e.Transform);
            // One look per curve, with yaw 30 for the first and 60 for the second.
            look.Transform.LocalEulerAngles = new Vector3(0f, 30f * (i + 1), 0f);
            spline.lookDirectionList.Add(look.Transform);
        }
        return (h, spline);
    }

    /// <summary>
    /// The junction at t = 0.5 belongs to the second curve, hence yaw 60 there.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 30f)]
    [InlineData(0.25f, 11.5f, 30f)]
    [InlineData(0.5f, 13f, 60f)]
    [InlineData(1f, 16f, 60f)]
    [InlineData(-2f, 10f, 30f)]
    [InlineData(7f, 16f, 60f)]
    public void Points_and_look_directions_follow_the_curve_that_holds_t_clamped_to_the_ends(float t, float x, float yaw)
    {
        var (h, spline) = TwoCurves();
        using (h)
        {
            Assert.Equal(2, spline.CurveCount);
            Assert.True(Vector3.Distance(new Vector3(x, 0f, 0f), spline.GetPoint(t)) < 1e-4f);
            Assert.Equal(yaw, spline.GetLookDirection(t).Y, 2);
            Assert.Same(spline.lookDirectionList[yaw > 45f ? 1 : 0], spline.GetLookTransform(t));
        }
    }

    [Fact]
    public void A_spline_without_a_whole_curve_is_not_usable_and_gives_its_place_not_a_fault()
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Spline");
        e.Transform.Position = new Vector3(1f, 2f, 3f);
        BezierSpline spline = e.AddComponent<BezierSpline>();
        // Two points are fewer than the four a curve needs, so the position falls back to the
        // entity's own.
        spline.points.Add(Vector3.Zero);
        spline.points.Add(Vector3.One);
        Assert.False(spline.isUsable());
        Assert.Equal(new Vector3(1f, 2f, 3f), spline.GetPoint(0.5f));
        Assert.Equal(Vector3.Zero, spline.GetLookDirection(0.5f));
        Assert.True(spline.GetLookTransform(0.5f) == null);
    }
}
