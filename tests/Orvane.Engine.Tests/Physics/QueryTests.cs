/*
 * Checks the physics world's ray, sweep and overlap queries in two ways. A table of named cases
 * runs one query each against a fixed scene and compares the result, written out as short text,
 * with the expected text. A randomised test then compares the nearest ray hit with the one found
 * by testing every collider in turn. The text helpers round and sort so that the expected strings
 * stay stable, and they read the hit lists the query engine fills during the call just made.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Dynamics.Backend;
using static Orvane.Engine.Dynamics.Backend.QueryEngine;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// Each query kind against one small known scene:
/// ground (top at y 0), a wall on layer 8 (x 4.5..5.5), a trigger sphere (r 1 at -5,1,0),
/// a ball (r 0.5 at 2,3,0) and a sloped terrain patch from x 10 to 14.
/// </summary>
public class QueryTests
{
    const int All = ~0;
    /// <summary>
    /// Bit n of a mask stands for layer n, so this takes layer 0 only and leaves out the wall on
    /// layer 8.
    /// </summary>
    const int DefaultOnly = 1 << 0;

    static readonly Vector3 Down = -Vector3.UnitY, East = Vector3.UnitX;

    /// <summary>
    /// Expected text is name@distance, then normal and point, or the triangle number on terrain.
    /// Distances are how far the shape travels: the sphere of radius 0.5 dropped from y 5 stops
    /// after 4.50, and the box turned by 45 degrees reaches 0.5 * sqrt 2 = 0.71 ahead, so it meets
    /// the wall at 4.5 - 0.71 = 3.79. On the terrain, x 10.25 is 0.25 up the slope, with height
    /// 0.25 * 0.25 + 0.001 = 0.0635, and 5 - 0.0635 gives 4.94.
    /// </summary>
    static readonly Dictionary<string, (Func<QueryEngine, string> Run, string Expected)> s_cases = new()
    {
        ["ray down hits the ground"] = (q => Ray(q, new(0, 5, 0), Down, 10), "ground@5.00 n(0,1,0) p(0,0,0)"),
        ["ray shorter than the gap"] = (q => Ray(q, new(0, 5, 0), Down, 4), "none"),
        ["ray length is exclusive"] = (q => Ray(q, new(0, 5, 0), Down, 5), "none"),
        ["mask leaves out the wall's layer"] = (q => Ray(q, new(3, 1, 0), East, 10, DefaultOnly), "none"),
        ["mask takes the wall's layer"] = (q => Ray(q, new(3, 1, 0), East, 10), "wall@1.50 n(-1,0,0) p(4.5,1,0)"),
        ["trigger counted"] = (q => Ray(q, new(-8, 1, 0), East, 100, All, true), "trigger@2.00 n(-1,0,0) p(-6,1,0)"),
        ["trigger not counted"] = (q => Ray(q, new(-8, 1, 0), East, 100, All, false), "wall@12.50 n(-1,0,0) p(4.5,1,0)"),
        ["ray from inside a collider skips it"] = (q => Ray(q, new(-5, 1, 0), East, 100, All, true), "wall@9.50 n(-1,0,0) p(4.5,1,0)"),
        ["zero-length ray"] = (q => Ray(q, new(0, 5, 0), Down, 0), "none"),
        ["zero direction"] = (q => Ray(q, new(0, 5, 0), Vector3.Zero, 10), "none"),
        ["ray parallel just above the ground"] = (q => Ray(q, new(-10, 0.01f, 10), East, 30), "none"),
        ["ray on the terrain, +Z half of a cell"] = (q => Ray(q, new(10.25f, 5, -1.25f), Down, 10), "terrain@4.94 tri 1"),
        ["ray on the terrain, +X half of a cell"] = (q => Ray(q, new(12.75f, 5, -0.75f), Down, 10), "terrain@4.31 tri 12"),
        ["all hits along a line, nearest first"] = (q => RayAll(q, new(-8, 1, 0), East, 100, true), "trigger@2.00, wall@12.50, terrain@22.00"), // the line runs along a terrain grid line and meets the slope near its top
        ["all hits without triggers"] = (q => RayAll(q, new(-8, 1, 0), East, 100, false), "wall@12.50, terrain@22.00"),
        ["sphere cast down"] = (q => Cast(q, Sphere(new(0, 5, 0), 0.5f), Down, 10), "ground@4.50 n(0,1,0) p(0,0,0)"),
        ["sphere cast that starts in the ground skips it"] = (q => Cast(q, Sphere(new(0, 0.2f, 0), 0.5f), Down, 10), "none"),
        ["sphere cast all reports the start overlap at 0"] = (q => CastAll(q, Sphere(new(0, 0.2f, 0), 0.5f), Down, 10), "ground@0.00"),
        ["sphere cast meets the ball"] = (q => Cast(q, Sphere(new(-1, 3, 0), 0.25f), East, 10), "ball@2.25 n(-1,0,0) p(1.5,3,0)"),
        ["capsule of length 0 lists what it overlaps"] = (q => CastAll(q, Capsule(new(-5, 0.2f, 0), new(-5, 1.5f, 0), 0.25f), East, 0, true), "ground@0.00, trigger@0.00"),
        ["capsule of length 0 without triggers"] = (q => CastAll(q, Capsule(new(-5, 0.2f, 0), new(-5, 1.5f, 0), 0.25f), East, 0, false), "ground@0.00"),
        ["capsule cast on an axis"] = (q => Cast(q, Capsule(new(0, 1, -0.5f), new(0, 1, 0.5f), 0.25f), East, 10), "wall@4.25 n(-1,0,0) p(4.5,1,0)"),
        ["box cast"] = (q => Cast(q, Box(new(0, 1, 0), new(0.5f, 0.5f, 0.5f), Quaternion.Identity), East, 10), "wall@4.00 n(-1,0,0) p(4.5,1,0)"),
        ["turned box cast reaches further with its corner"] = (q => Cast(q, Box(new(0, 1, 0), new(0.5f, 0.5f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)), East, 10), "wall@3.79 n(-1,0,0) p(4.5,1,0)"),
        ["overlap sphere"] = (q => Overlap(q, Sphere(new(4, 1, 0), 1.1f)), "ground, wall"),
        ["overlap sphere with a mask"] = (q => Overlap(q, Sphere(new(4, 1, 0), 1.1f), DefaultOnly), "ground"),
        ["overlap box in the trigger"] = (q => Overlap(q, Box(new(-5, 1, 0), new(0.2f, 0.2f, 0.2f), Quaternion.Identity), All, true), "trigger"),
        ["overlap box in the trigger, triggers ignored"] = (q => Overlap(q, Box(new(-5, 1, 0), new(0.2f, 0.2f, 0.2f), Quaternion.Identity), All, false), "none"),
        ["overlap capsule across the ball"] = (q => Overlap(q, Capsule(new(1, 3, 0), new(3, 3, 0), 0.1f)), "ball"),
        ["overlap of empty air"] = (q => Overlap(q, Sphere(new(0, 10, 0), 1f)), "none"),
        ["overlap on the terrain counts it once"] = (q => Overlap(q, Sphere(new(12, 0.5f, 0), 1f)), "ground, terrain"),
    };

    /// <summary>
    /// Only the names go to the test runner; the test looks up the delegate and expected text by
    /// name, so a new entry in the table is a new case.
    /// </summary>
    public static TheoryData<string> Cases => new(s_cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Query_against_the_known_scene(string name)
    {
        // No step is run before the query, so the dynamic ball still hangs at y 3, where the cases
        // expect it.
        using var t = BuildScene();
        (Func<QueryEngine, string> run, string expected) = s_cases[name];
        Assert.Equal(expected, run(t.World.Queries));
    }

    [Theory]
    [InlineData(0, 1.5f, 0f, true)]    // along X: reaches x 1.5
    [InlineData(0, 0f, 1.5f, false)]
    [InlineData(1, 1.5f, 0f, false)]   // upright: thin everywhere
    [InlineData(2, 0f, 1.5f, true)]    // along Z
    [InlineData(2, 1.5f, 0f, false)]
    public void A_capsule_collider_lies_along_its_direction(int direction, float x, float z, bool hits)
    {
        using var t = new TestWorld();
        // With radius 0.25 and length 4, a point 1.5 from the centre lies over the capsule only
        // along its long axis. The ray dropped there therefore tells which axis the direction
        // number chose.
        t.Static("capsule", ColliderGeometry.Capsule(Vector3.Zero, 0.25f, 4f, direction), new Vector3(0, 1, 0));
        Assert.Equal(hits, t.World.Queries.Raycast(new Vector3(x, 5, z), Down, 10, All, true, out _));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearest_hit_is_the_one_every_collider_tested_alone_gives(bool triggers)
    {
        // A seeded clutter of turned boxes, balls and capsules, some moving, some triggers, one body with two colliders,
        // over a terrain patch: the tree's walk must find what testing each collider by itself finds.
        using var t = new TestWorld();
        // The fixed seed repeats the same clutter and rays on each run. All draws share this one
        // sequence, so adding or reordering a draw changes everything after it.
        var random = new Random(20261229);
        // This list is the reference for the comparison, so each collider put in the world must be
        // added to it too.
        var colliders = new List<ColliderProxy> { t.Ground(60f).Colliders[0] };
        var heights = new float[36];
        // Heights stay at 0.01 or more, which keeps the terrain surface above y 0.
        for (int i = 0; i < heights.Length; i++) heights[i] = 0.01f + (float)random.NextDouble();
        colliders.Add(t.Static("terrain", ColliderGeometry.FromGrid(new HeightGrid(6, 6, 1f, 1f, heights)), new Vector3(-14, 0, -14)).Colliders[0]);
        float Between(float a, float b) => a + (b - a) * (float)random.NextDouble();
        Vector3 Somewhere() => new(Between(-12, 12), Between(0.2f, 6), Between(-12, 12));
        for (int i = 0; i < 90; i++)
        {
            // The shortest capsule length, 1.3, is more than twice the largest radius, 0.6, so a
            // capsule always has a straight middle part.
            ColliderGeometry shape = (i % 3) switch
            {
                0 => ColliderGeometry.Box(Vector3.Zero, new Vector3(Between(0.1f, 3), Between(0.1f, 3), Between(0.1f, 3))),
                1 => ColliderGeometry.Sphere(Vector3.Zero, Between(0.1f, 1.5f)),
                _ => ColliderGeometry.Capsule(Vector3.Zero, Between(0.1f, 0.6f), Between(1.3f, 4), i % 2),
            };
            Quaternion turn = Quaternion.Normalize(new Quaternion(Between(-1, 1), Between(-1, 1), Between(-1, 1), Between(-1, 1)));
            bool trigger = i % 7 == 0;
            // Every fourth body is dynamic and every seventh collider a trigger, so the two
            // overlap: 0, 28, 56 and 84 are moving triggers.
            BodyProxy body = i % 4 == 0
                ? t.Dynamic("moving " + i, shape, Somewhere(), rotation: turn, trigger: trigger)
                : t.Static("still " + i, shape, Somewhere(), turn, trigger: trigger);
            colliders.Add(body.Colliders[0]);
            // Bodies 0, 15, 30, 45, 60 and 75 carry a second box, offset 1.2 along the body's own
            // Y axis.
            if (i % 15 == 0)
                colliders.Add(t.Collider(body, ColliderGeometry.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f)), "second of " + i, localPosition: new Vector3(0, 1.2f, 0)));
        }
        // Stepping lets the dynamic bodies move from where they were created, so the queries run
        // against updated poses and not just the initial ones.
        t.Step(20);

        Vector3[] axes = { -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ };
        int hits = 0;
        for (int r = 0; r < 3000; r++)
        {
            // Every fifth ray starts at a body's position, often inside a shape, which covers rays
            // that must skip the collider they start in.
            Vector3 origin = r % 5 == 0 ? colliders[random.Next(colliders.Count)].Body!.Position : Somewhere();
            // A third of the rays run along an axis, giving directions with two zero components
            // that random ones would hardly ever produce.
            Vector3 direction = r % 3 == 0 ? axes[random.Next(axes.Length)] : Vector3.Normalize(new Vector3(Between(-1, 1), Between(-1, 1), Between(-1, 1)));
            float length = r % 2 == 0 ? Between(0.2f, 2f) : Between(2f, 40f);

            RaycastHit expected = default;
            // Starting at the full length with a strict comparison makes the length exclusive: a
            // hit exactly at the end is not taken.
            float best = length;
            foreach (ColliderProxy c in colliders)
            {
                if (c.IsTrigger && !triggers) continue;
                if (!RaycastCollider(c, origin, direction, length, out RaycastHit h)) continue;
                // Equal distances go to the lower Id, so the reference doesn't depend on list
                // order: with Ids 7 and 4 both at 3.0, 4 wins either way.
                if (h.Distance < best || (h.Distance == best && expected.Proxy != null && c.Id < expected.Proxy.Id)) { best = h.Distance; expected = h; }
            }
            bool found = t.World.Queries.Raycast(origin, direction, length, All, triggers, out RaycastHit hit);
            string ray = $"ray {r} from {origin} along {direction}, {length} long";
            // A default hit has no proxy, which here means that no collider was hit.
            Assert.True(found == (expected.Proxy != null), ray);
            if (!found) continue;
            hits++;
            Assert.True(expected.Proxy == hit.Proxy, $"{ray}: {hit.Proxy!.Name} at {hit.Distance}, not {expected.Proxy!.Name} at {expected.Distance}");
            // Distance and normal are compared without tolerance, so the query must give exactly
            // the values of the single-collider test.
            Assert.Equal(expected.Distance, hit.Distance);
            Assert.Equal(expected.Normal, hit.Normal);
        }
        Assert.InRange(hits, 500, 2500); // the clutter is hit often, and missed often
    }

    /// <summary>
    /// The expected strings in the case table are worked out from these sizes and positions;
    /// changing one here means working out the affected cases again.
    /// </summary>
    internal static TestWorld BuildScene()
    {
        var t = new TestWorld();
        t.Ground();
        // Width 1 about x 5 gives faces at x 4.5 and 5.5, and height 2 about y 1 stands the wall
        // on the ground.
        t.Static("wall", ColliderGeometry.Box(Vector3.Zero, new Vector3(1, 2, 4)), new Vector3(5, 1, 0), layer: 8);
        t.Static("trigger", ColliderGeometry.Sphere(Vector3.Zero, 1f), new Vector3(-5, 1, 0), trigger: true);
        t.Dynamic("ball", ColliderGeometry.Sphere(Vector3.Zero, 0.5f), new Vector3(2, 3, 0));
        var heights = new float[25];
        // Samples are stored row by row along X, so the height rises 0.25 per metre in X and is
        // the same for each Z.
        for (int z = 0; z < 5; z++)
            for (int x = 0; x < 5; x++) heights[z * 5 + x] = 0.25f * x;
        // Raised a little so the terrain, not the ground under it, is the first surface.
        for (int i = 0; i < heights.Length; i++) heights[i] += 0.001f;
        // The grid's corner, not its centre, sits at the position: five samples 1 apart span x 10
        // to 14 and z -2 to 2.
        t.Static("terrain", ColliderGeometry.FromGrid(new HeightGrid(5, 5, 1f, 1f, heights)), new Vector3(10, 0, -2));
        return t;
    }

    static string Ray(QueryEngine q, Vector3 origin, Vector3 dir, float max, int mask = All, bool triggers = true) =>
        q.Raycast(origin, dir, max, mask, triggers, out RaycastHit hit) ? Describe(hit) : "none";

    static string RayAll(QueryEngine q, Vector3 origin, Vector3 dir, float max, bool triggers) =>
        List(q.RaycastAll(origin, dir, max, All, triggers), q);

    static string Cast(QueryEngine q, SweepShape shape, Vector3 dir, float max, int mask = All, bool triggers = true) =>
        q.Sweep(in shape, dir, max, mask, triggers, out RaycastHit hit) ? Describe(hit) : "none";

    static string CastAll(QueryEngine q, SweepShape shape, Vector3 dir, float max, bool triggers = true) =>
        List(q.SweepAll(in shape, dir, max, All, triggers), q);

    static string Overlap(QueryEngine q, SweepShape shape, int mask = All, bool triggers = true)
    {
        // The call fills Found, which is read before another query is made on the engine.
        int n = q.Overlap(in shape, mask, triggers);
        if (n == 0) return "none";
        var names = new List<string>();
        foreach (ColliderProxy c in q.Found) names.Add(c.Name);
        // Sorting makes the text independent of the order found; repeats are kept, so a terrain
        // reported once per triangle would show.
        names.Sort(StringComparer.Ordinal);
        return string.Join(", ", names);
    }

    static string List(int count, QueryEngine q)
    {
        if (count == 0) return "none";
        var parts = new List<string>();
        // Hits are written in the engine's own order, so the expected strings also check that they
        // come nearest first.
        foreach (RaycastHit h in q.Hits) parts.Add($"{h.Proxy!.Name}@{F(h.Distance)}");
        return string.Join(", ", parts);
    }

    /// <summary>
    /// A triangle index of 0 or more marks a terrain hit, which shows its triangle; other shapes
    /// have a negative index and show normal and point.
    /// </summary>
    static string Describe(RaycastHit h) => h.TriangleIndex >= 0
        ? $"{h.Proxy!.Name}@{F(h.Distance)} tri {h.TriangleIndex}"
        : $"{h.Proxy!.Name}@{F(h.Distance)} n({V(h.Normal)}) p({V(h.Point)})";

    /// <summary>
    /// The invariant culture keeps the decimal point a dot whatever the machine's settings.
    /// </summary>
    static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    static string V(Vector3 v) => $"{R(v.X)},{R(v.Y)},{R(v.Z)}";

    static string R(float v)
    {
        // Rounds to tenths to hide small float errors: 4.4999 becomes 4.5.
        float r = MathF.Round(v * 10f) / 10f;
        // A tiny negative such as -0.04 rounds to negative zero, which would print as "-0"; it
        // equals 0, so the plain zero is written instead.
        return (r == 0f ? 0f : r).ToString("0.#", CultureInfo.InvariantCulture);
    }
}
