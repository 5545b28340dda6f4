using System.Numerics;
using Orvane.Engine.Navigation;

namespace Orvane.Engine.Tests.Navigation;

/// <summary>
/// A small hand-made level: open ground, a free-standing wall, a dividing wall with a door
/// narrower and one wider than the agent, a plateau up a too-steep ramp, a plateau up a gentle
/// ramp, and an island reached only by an off-mesh link.
/// </summary>
public sealed class TestLevel
{
    public static readonly (Vector3 Min, Vector3 Max) FreeWall = (new(-5, 0, 9.8f), new(5, 3, 10.2f));
    public static readonly (Vector3 Min, Vector3 Max)[] Divider =
    {
        (new(-30, 0, -10.2f), new(-10.3f, 3, -9.8f)),
        (new(-9.7f, 0, -10.2f), new(9, 3, -9.8f)),
        (new(11, 0, -10.2f), new(30, 3, -9.8f)),
    };

    public static readonly Vector3 LinkStart = new(18.5f, 0, 3);
    public static readonly Vector3 LinkEnd = new(21.5f, 2.5f, 3);

    public TestLevel()
    {
        Sources = new List<NavMeshSource>
        {
            NavMeshSource.Box(new Vector3(-30, -1, -30), new Vector3(30, 0, 30)),
            NavMeshSource.Box(FreeWall.Min, FreeWall.Max),
            // Steep plateau: 3 m up, a 60 degree ramp on its west side.
            NavMeshSource.Box(new Vector3(15, 0, 15), new Vector3(25, 3, 25)),
            Ramp(new Vector3(15 - 3 / MathF.Tan(60 * MathF.PI / 180), 0, 18), new Vector3(15, 3, 22)),
            // Gentle plateau: 2 m up, a 20 degree ramp on its east side.
            NavMeshSource.Box(new Vector3(-25, 0, 15), new Vector3(-15, 2, 25)),
            Ramp(new Vector3(-15 + 2 / MathF.Tan(20 * MathF.PI / 180), 0, 18), new Vector3(-15, 2, 22)),
            // Island 2.5 m up with sheer sides.
            NavMeshSource.Box(new Vector3(20, 0, 0), new Vector3(26, 2.5f, 6)),
        };
        foreach (var (min, max) in Divider) Sources.Add(NavMeshSource.Box(min, max));
        Mesh = NavMeshBuilder.Build(new NavMeshBuildSettings(), Sources);
        LinkId = Mesh.AddOffMeshLink(LinkStart, LinkEnd, bidirectional: true);
    }

    public List<NavMeshSource> Sources { get; }

    public NavMeshData Mesh { get; }

    public int LinkId { get; }

    /// <summary>A wedge rising from foot (low corner, y = ground) to top (high corner) along X.</summary>
    public static NavMeshSource Ramp(Vector3 foot, Vector3 top)
    {
        float x0 = foot.X, x1 = top.X, z0 = foot.Z, z1 = top.Z, y0 = foot.Y, y1 = top.Y;
        var v = new[]
        {
            new Vector3(x0, y0, z0), new Vector3(x0, y0, z1), // foot edge
            new Vector3(x1, y1, z0), new Vector3(x1, y1, z1), // top edge
            new Vector3(x1, y0, z0), new Vector3(x1, y0, z1), // under the top edge
        };
        int[] idx = { 0, 1, 2, 2, 1, 3, 2, 3, 4, 4, 3, 5, 0, 2, 4, 1, 5, 3, 0, 4, 1, 1, 4, 5 };
        return new NavMeshSource(v, idx) { Solid = true };
    }

    /// <summary>True when the segment a-b (seen from above) passes through any wall of the level.</summary>
    public static bool CrossesWall(Vector3 a, Vector3 b)
    {
        if (SegmentHitsBox(a, b, FreeWall.Min, FreeWall.Max)) return true;
        foreach (var (min, max) in Divider)
            if (SegmentHitsBox(a, b, min, max)) return true;
        return false;
    }

    static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float t0 = 0, t1 = 1;
        float[] p = { a.X, a.Z }, d = { b.X - a.X, b.Z - a.Z }, lo = { min.X, min.Z }, hi = { max.X, max.Z };
        for (int i = 0; i < 2; i++)
        {
            if (MathF.Abs(d[i]) < 1e-9f)
            {
                if (p[i] <= lo[i] || p[i] >= hi[i]) return false;
                continue;
            }
            float ta = (lo[i] - p[i]) / d[i], tb = (hi[i] - p[i]) / d[i];
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 >= t1) return false;
        }
        return true;
    }
}
