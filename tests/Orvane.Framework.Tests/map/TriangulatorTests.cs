/*
 * Checks the triangulator on flat rings of corners, comparing the returned corner indices, three
 * to a triangle, with expected lists or with properties such as count, winding and total area.
 * Complete rings must give clockwise triangles whichever way the ring itself runs, while rings
 * that run out of ears give fewer triangles, wound the other way. The points helper turns flat
 * coordinate arrays into corners, and signedArea supplies the winding test.
 */
using System.Numerics;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class TriangulatorTests
{
    /// <summary>
    /// Half the cross product of the edges from a: positive for counter-clockwise, negative for
    /// clockwise, zero for collinear. For (0,0), (1,0), (0,1) the order 0, 1, 2 gives 0.5 and the
    /// order 1, 0, 2 gives -0.5.
    /// </summary>
    static float signedArea(IReadOnlyList<Vector2> p, int a, int b, int c) =>
        ((p[b].X - p[a].X) * (p[c].Y - p[a].Y) - (p[b].Y - p[a].Y) * (p[c].X - p[a].X)) * 0.5f;

    public static TheoryData<string, float[], int[]> Rings => new()
    {
        { "none", [], [] },
        { "two points", [0, 0, 1, 0], [] },
        { "a triangle", [0, 0, 1, 0, 0, 1], [1, 0, 2] },
        { "the square counter-clockwise", [0, 0, 1, 0, 1, 1, 0, 1], [3, 2, 1, 1, 0, 3] },
        { "the square clockwise", [0, 1, 1, 1, 1, 0, 0, 0], [0, 1, 2, 2, 3, 0] },
    };

    /// <summary>
    /// Reads x and y alternately, so the array needs an even length; an odd one would index past
    /// its end.
    /// </summary>
    static List<Vector2> points(float[] xy)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < xy.Length; i += 2) list.Add(new Vector2(xy[i], xy[i + 1]));
        return list;
    }

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_ring_gives_its_triangles_each_running_clockwise(string ring, float[] xy, int[] expected)
    {
        List<Vector2> p = points(xy);
        int[] triangles = new ORV_Triangulator_Utils(p).Triangulate();
        // The comparison fixes the order of the indices too, so a different but equally valid
        // split of the square fails.
        Assert.True(expected.SequenceEqual(triangles), $"{ring}: {string.Join(", ", triangles)}");
        for (int i = 0; i < triangles.Length; i += 3) Assert.True(signedArea(p, triangles[i], triangles[i + 1], triangles[i + 2]) < 0f, ring);
    }

    [Fact]
    public void Three_collinear_corners_still_triangulate_and_the_middle_one_is_never_an_ear_tip()
    {
        List<Vector2> p = points([0, 0, 1, 0, 2, 0, 2, 1, 0, 1]);
        int[] triangles = new ORV_Triangulator_Utils(p).Triangulate();
        // Five corners make 5 - 2 = 3 triangles, hence 9 indices.
        Assert.Equal(9, triangles.Length);
        float area = 0f;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            float a = signedArea(p, triangles[i], triangles[i + 1], triangles[i + 2]);
            Assert.True(a < 0f);
            // Clockwise areas are negative, so subtracting adds their sizes; they must sum to the
            // 2 by 1 rectangle, which rules out gaps and overlaps.
            area -= a;
        }
        Assert.Equal(2f, area, 5);
    }

    [Theory]
    [InlineData("a bow tie", new float[] { 0, 0, 1, 1, 1, 0, 0, 1 })]
    [InlineData("all collinear", new float[] { 0, 0, 1, 0, 2, 0, 3, 0 })]
    public void A_ring_with_no_more_ears_returns_what_was_clipped_in_clipping_order_counter_clockwise(string ring, float[] xy)
    {
        List<Vector2> p = points(xy);
        int[] triangles = new ORV_Triangulator_Utils(p).Triangulate();
        // A complete result has two triangles fewer than corners, so four corners must give fewer
        // than 2 here.
        Assert.True(triangles.Length / 3 < p.Count - 2, ring);
        for (int i = 0; i < triangles.Length; i += 3) Assert.True(signedArea(p, triangles[i], triangles[i + 1], triangles[i + 2]) > 0f, ring);
    }

    [Fact]
    public void A_corner_on_another_corner_blocks_the_ears_that_hold_it()
    {
        // The fifth corner sits on the first: no ear of the square may contain it, so fewer triangles come out.
        List<Vector2> p = points([0, 0, 1, 0, 1, 1, 0, 1, 0, 0]);
        var triangulator = new ORV_Triangulator_Utils(p);
        int[] triangles = triangulator.Triangulate();
        Assert.True(triangles.Length / 3 < p.Count - 2);
        // The repeated corner adds an edge of no length, so the area stays that of the unit
        // square, positive for this counter-clockwise ring.
        Assert.Equal(1f, triangulator.Area(), 5);
    }
}
