/*
 * Checks how a WaypointCircuit turns a distance along a closed loop into a position, a direction
 * and a starting progress. Most tests build their route through Square, which creates an entity
 * for each way point, fills waypointList and only then caches positions and lengths, because the
 * queries read that cache. The tests on routes that are too short build the component by hand
 * instead. Every test owns and disposes its own SceneHarness, so no scene state or recorded
 * warning passes from one test to the next.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>A square route of side 10 (way points at (0,0,0), (10,0,0), (10,0,10), (0,0,10); length 40), smooth or straight.</summary>
public sealed class WaypointCircuitTests
{
    /// <summary>
    /// A null among the points becomes a null list entry, which is how a missing way point is set
    /// up. Passing no points selects the default square, so an empty route cannot be built through
    /// here. The tracker tests also call this, so a change to the default square shifts their
    /// expected numbers too.
    /// </summary>
    internal static WaypointCircuit Square(SceneHarness h, bool smooth, params Vector3?[] points)
    {
        Entity e = h.Create("Circuit");
        var c = e.AddComponent<WaypointCircuit>();
        c.smoothRoute = smooth;
        if (points.Length == 0) points = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];
        for (int i = 0; i < points.Length; i++)
        {
            if (points[i] is not { } p) { c.waypointList.Add(null); continue; }
            Entity w = h.Create($"{i + 1}");
            w.Transform.Position = p;
            c.waypointList.Add(w.Transform);
        }
        // Called by hand once the list is complete, since the tests query the circuit without
        // stepping the scene.
        c.CachePositionsAndDistances();
        return c;
    }

    /// <summary>
    /// Distances outside 0 to 40 wrap: 43 becomes 3 on the first side, and -5 becomes 35, which is
    /// 5 along the closing side from (0,0,10) to the origin, so z is 5. The smooth rows use way
    /// points only, where the curve passes through the point itself.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Positions => new()
    {
        // smooth, distance, x, y(z)… expected x, z
        { false, 0f, 0f, 0f, 0f },
        { false, 40f, 0f, 0f, 0f },
        { false, 43f, 3f, 0f, 0f },
        { false, 15f, 10f, 0f, 5f },
        { false, -5f, 0f, 0f, 5f },
        { true, 0f, 0f, 0f, 0f },
        { true, 40f, 0f, 0f, 0f },
        { true, 10f, 10f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Positions_along_the_square_wrap_and_land_on_way_points(bool smooth, float distance, float x, float y, float z)
    {
        using var h = new SceneHarness();
        WaypointCircuit c = Square(h, smooth);
        Assert.Equal(40f, c.Length, 4);
        Vector3 p = c.GetRoutePosition(distance);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_distance_and_that_distance_plus_the_length_give_one_position(bool smooth)
    {
        using var h = new SceneHarness();
        WaypointCircuit c = Square(h, smooth);
        // The samples fall on all four sides, with 39.9 just short of the seam. Adding 40 costs
        // the float some precision, hence a tolerance rather than equality.
        foreach (float d in new[] { 0f, 3f, 12.5f, 27f, 39.9f })
        {
            Vector3 a = c.GetRoutePosition(d), b = c.GetRoutePosition(d + c.Length);
            Assert.True(Vector3.Distance(a, b) < 1e-3f, $"{d}: {a} vs {b}");
        }
    }

    [Fact]
    public void Zero_gives_way_point_zero_exactly_with_the_closing_segment_at_its_end()
    {
        using var h = new SceneHarness();
        WaypointCircuit c = Square(h, true);
        Assert.Equal(Vector3.Zero, c.GetRoutePosition(0f));
        // Distance 0 resolves to the far end of the closing segment, not the start of the first:
        // the segment runs from way point 3 (p1n) to way point 0 (p2n), and the fraction i along
        // it is 1.
        Assert.Equal(1f, c.i);
        Assert.Equal(3, c.p1n);
        Assert.Equal(0, c.p2n);
    }

    [Fact]
    public void The_smooth_route_bends_between_way_points_and_the_straight_one_does_not()
    {
        using var h = new SceneHarness();
        Vector3 smooth = Square(h, true).GetRoutePosition(5f), straight = Square(h, false).GetRoutePosition(5f);
        Assert.Equal(new Vector3(5f, 0f, 0f), straight);
        // Distance 5 is halfway along the side from way point 0 to 1, so the fraction is 0.5 and
        // the outer control points are their neighbours, 3 and 2. Both neighbours lie at z 10,
        // which pushes the curve to negative z: about -1.25 with the usual uniform weights.
        Assert.Equal(WaypointCircuit.CatmullRom(new(0, 0, 10), Vector3.Zero, new(10, 0, 0), new(10, 0, 10), 0.5f), smooth);
        Assert.True(smooth.Z < -0.1f, $"the smooth route swings outward: {smooth}");
    }

    [Fact]
    public void Where_the_next_tenth_of_a_unit_does_not_move_the_route_direction_is_zero()
    {
        using var h = new SceneHarness();
        // Two way points a millionth apart: the whole loop is shorter than the probe, which wraps onto the same spot.
        WaypointCircuit c = Square(h, false, new(0, 0, 0), new(0.000001f, 0, 0));
        Assert.True(c.isUsable);
        // Normalizing a zero vector gives NaN in System.Numerics, so a standstill has to be
        // answered with an explicit zero.
        Assert.Equal(Vector3.Zero, c.GetRoutePoint(0f).direction);
        // A coincident pair inside a real route has a zero-length segment but the route goes on moving.
        WaypointCircuit pair = Square(h, false, new(0, 0, 0), new(10, 0, 0), new(10, 0, 0), new(10, 0, 10));
        // The sides are 10, 0, 10 and the closing diagonal of 10√2, about 34.14 in all.
        Assert.Equal(20f + 10f * MathF.Sqrt(2f), pair.Length, 3);
        // Distance 10 is where both coincident points sit. The probe a tenth further on is already
        // on the side towards (10,0,10), so the direction is +Z.
        Assert.Equal(Vector3.UnitZ, pair.GetRoutePoint(10f).direction);
        Assert.Equal(Vector3.UnitX, pair.GetRoutePoint(5f).direction);
    }

    [Fact]
    public void A_missing_way_point_is_left_out_with_a_warning_instead_of_routing_through_the_origin()
    {
        using var h = new SceneHarness();
        // The null sits at index 2, and the warning counts from 0 as well. The route stays at x 20
        // or more, so any pull towards the origin would show as a smaller x.
        WaypointCircuit c = Square(h, false, new(20, 0, 20), new(30, 0, 20), null, new(30, 0, 30));
        Assert.Contains(h.Warnings, w => w.Contains("way point 2 is missing"));
        Assert.Equal(3, c.numPoints);
        for (float d = 0f; d < c.Length; d += 1f)
            Assert.True(c.GetRoutePosition(d).X >= 20f - 1e-3f, $"{d}: {c.GetRoutePosition(d)}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Fewer_than_two_way_points_warn_once_and_answer_without_dividing_by_zero(int count)
    {
        // The component is filled by hand and CachePositionsAndDistances is not called, so the
        // queries must cope with a route that was never cached.
        using var h = new SceneHarness();
        Vector3?[] points = count == 1 ? [new Vector3(4, 0, 4)] : [];
        Entity e = h.Create("Circuit");
        var c = e.AddComponent<WaypointCircuit>();
        for (int i = 0; i < points.Length; i++)
        {
            Entity w = h.Create("1");
            w.Transform.Position = points[i]!.Value;
            c.waypointList.Add(w.Transform);
        }
        Assert.False(c.isUsable);
        Vector3 p = c.GetRoutePosition(7f);
        c.GetRoutePoint(3f);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z));
        // The isUsable check and both queries meet the same short route, yet together they may log
        // this warning only once.
        Assert.Single(h.Warnings, w => w.Contains("two or more way points"));
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]      // nearest to way point 0: its distance
    [InlineData(10f, 0f, 0f)]     // nearest to way point 1: progress 0
    [InlineData(10f, 10f, 10f)]   // nearest to way point 2: the length to way point 1
    [InlineData(0f, 10f, 20f)]    // nearest to way point 3: the length to way point 2
    public void Starting_progress_stops_at_the_way_point_before_the_nearest(float x, float z, float expected)
    {
        // The result depends on which way point is nearest, not on a projection onto the route:
        // the corner (10,0,10) lies at length 20 but gives 10, one way point earlier.
        using var h = new SceneHarness();
        WaypointCircuit c = Square(h, true);
        Assert.Equal(expected, c.getProgressValue(new Vector3(x, 0f, z)), 4);
    }

    [Fact]
    public void An_empty_route_gives_minus_one_progress_and_the_origin_as_closest()
    {
        using var h = new SceneHarness();
        var c = h.Create("Circuit").AddComponent<WaypointCircuit>();
        // No distance on a route is negative, so -1 tells an empty route apart from a real
        // progress of 0. The origin returned as the closest position carries no such mark.
        Assert.Equal(-1f, c.getProgressValue(Vector3.One));
        Assert.Equal(Vector3.Zero, c.getClosestPosition(Vector3.One));
    }
}
