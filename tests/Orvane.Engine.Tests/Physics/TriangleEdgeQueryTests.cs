using System.Globalization;
using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Dynamics.Backend;
using static Orvane.Engine.Dynamics.Backend.QueryEngine;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// Casts straight down through the places where terrain triangles meet: grid samples (shared by up
/// to six triangles), grid lines and cell diagonals, on a flat and on a sloped grid. Each must hit
/// once, at the surface height, whichever triangle answers.
/// </summary>
public class TriangleEdgeQueryTests
{
    const float Top = 5f, Radius = 0.25f;

    public enum Ground { Flat, Sloped }

    public enum Cast { Ray, RayAll, RayCollider, Sphere }

    // Sloped: 0.3 up per metre along X and 0.2 along Z, so every edge direction has a different height change.
    static float Height(Ground g, float x, float z) => g == Ground.Flat ? 0.5f : 0.5f + 0.3f * (x + 2f) + 0.2f * (z + 2f);

    static readonly (string Name, float X, float Z)[] s_points =
    {
        ("inner grid sample", 0f, 0f),
        ("grid sample on the border", -2f, 1f),
        ("corner of the grid", -2f, -2f),
        ("line along X", 0.4f, 1f),
        ("line along Z", -1f, -0.6f),
        ("cell diagonal", 0.5f, 0.5f),
        ("diagonal near a corner", 1.001f, 1.001f),
        ("inside a cell, for reference", 0.3f, 0.8f),
    };

    public static TheoryData<Ground, Cast, string> Cases()
    {
        var data = new TheoryData<Ground, Cast, string>();
        foreach (Ground g in Enum.GetValues<Ground>())
            foreach (Cast c in Enum.GetValues<Cast>())
                foreach ((string name, _, _) in s_points) data.Add(g, c, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cast_down_through_where_triangles_meet_hits_once(Ground ground, Cast cast, string point)
    {
        (_, float x, float z) = Array.Find(s_points, p => p.Name == point);
        using var t = new TestWorld();
        var heights = new float[25];
        for (int r = 0; r < 5; r++)
            for (int col = 0; col < 5; col++) heights[r * 5 + col] = Height(ground, col - 2f, r - 2f) - 0.5f;
        BodyProxy body = t.Static("terrain", ColliderGeometry.FromGrid(new HeightGrid(5, 5, 1f, 1f, heights)), new Vector3(-2, 0.5f, -2));

        Assert.Equal(F(Expected(ground, cast, x, z)), Run(t, body, cast, new Vector3(x, Top, z)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]   // the diagonal both triangles share
    [InlineData(0f, 0f)]       // a corner
    [InlineData(1f, 0.25f)]    // an outer edge
    public void A_ray_down_through_a_mesh_edge_hits_once(float x, float z)
    {
        using var t = new TestWorld();
        var mesh = new CollisionMesh(
            new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1) },
            new[] { 0, 2, 1, 0, 3, 2 });
        t.Static("mesh", ColliderGeometry.FromMesh(mesh, convex: false), Vector3.Zero);
        var origin = new Vector3(x, Top, z);
        Assert.True(t.World.Queries.Raycast(origin, -Vector3.UnitY, 10f, ~0, true, out RaycastHit hit));
        Assert.Equal(Top, hit.Distance, 4);
        Assert.Equal(1, t.World.Queries.RaycastAll(origin, -Vector3.UnitY, 10f, ~0, true));
    }

    static float Expected(Ground g, Cast cast, float x, float z)
    {
        float d = Top - Height(g, x, z);
        if (cast != Cast.Sphere) return d;
        // A sphere rests on a plane with its centre one radius along the normal.
        float slope = g == Ground.Flat ? 0f : 0.3f * 0.3f + 0.2f * 0.2f;
        return d - Radius * MathF.Sqrt(1f + slope);
    }

    static string Run(TestWorld t, BodyProxy body, Cast cast, Vector3 origin)
    {
        QueryEngine q = t.World.Queries;
        Vector3 down = -Vector3.UnitY;
        switch (cast)
        {
            case Cast.Ray:
                return q.Raycast(origin, down, 10f, ~0, true, out RaycastHit hit) ? F(hit.Distance) : "miss";
            case Cast.RayAll:
            {
                int n = q.RaycastAll(origin, down, 10f, ~0, true);
                return n == 1 ? F(q.Hits[0].Distance) : $"{n} hits";
            }
            case Cast.RayCollider:
                return RaycastCollider(body.Colliders[0], origin, down, 10f, out RaycastHit own) ? F(own.Distance) : "miss";
            default:
            {
                SweepShape s = Sphere(origin, Radius);
                return q.Sweep(in s, down, 10f, ~0, true, out RaycastHit swept) ? F(swept.Distance) : "miss";
            }
        }
    }

    static string F(float v) => v.ToString("0.000", CultureInfo.InvariantCulture);
}
