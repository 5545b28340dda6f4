/*
 * Times three navigation tasks on one generated scene: building the mesh, finding paths and
 * snapping points to the mesh. Scene produces the geometry from a fixed seed, and Setup builds a
 * mesh from it and draws the query points on that mesh from a second fixed seed, so runs compare
 * like with like. Build repeats the mesh build from the same sources, while Paths and Samples
 * query the mesh kept by Setup. Each benchmark returns its result so that the work cannot be
 * optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine.Navigation;

namespace Orvane.Bench;

/// <summary>
/// A 200 m scene of hilly terrain and a few dozen buildings: building its navigation mesh,
/// then 1,000 paths between points scattered over it (most around 100-200 m long), and as many samples.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    const int Queries = 1000;

    List<NavMeshSource> _sources = null!;
    NavMeshData _mesh = null!;
    /// <summary>
    /// Reused by all path queries, so the loop does not create a path object for each one.
    /// </summary>
    readonly NavMeshPath _path = new();
    Vector3[] _from = null!, _to = null!;

    public static List<NavMeshSource> Scene()
    {
        // 201 samples spaced 1 m apart span 200 m, from -100 to 100 on both axes.
        const int n = 201;
        var heights = new float[n * n];
        // Stored row by row along x, so a sample's index is x + z * 201. The two waves add up to
        // at most 3 + 1.5 = 4.5 m above or below zero.
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                heights[x + z * n] = 3f * MathF.Sin(x / 17f) * MathF.Cos(z / 23f) + 1.5f * MathF.Sin((x + z) / 9f);
        var sources = new List<NavMeshSource> { NavMeshSource.Heightmap(new Vector3(-100, 0, -100), 1f, n, n, heights) };
        // The seed fixes the layout, and so does the order of the draws: an extra call to rng
        // shifts all boxes after it.
        var rng = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            var c = new Vector3(rng.Next(-90, 90), 0, rng.Next(-90, 90));
            var size = new Vector3(rng.Next(6, 16), 8, rng.Next(6, 14));
            float yaw = rng.Next(0, 90) * MathF.PI / 180f;
            // Centred at y = 2 and 8 m high, a building reaches from -2 to 6, so its base is sunk
            // below ground level and not left hovering over most slopes.
            sources.Add(NavMeshSource.Box(c + new Vector3(0, 2, 0), size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)));
        }
        for (int i = 0; i < 20; i++)
        {
            var a = new Vector3(rng.Next(-95, 95), 0, rng.Next(-95, 95));
            // Long walls 0.4 m thick that force detours, reaching from y = -1 to y = 3.
            sources.Add(NavMeshSource.Box(a + new Vector3(0, 1, 0), new Vector3(rng.Next(8, 30), 4, 0.4f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.Next(0, 180) * MathF.PI / 180f)));
        }
        return sources;
    }

    [GlobalSetup]
    public void Setup()
    {
        _sources = Scene();
        _mesh = NavMeshBuilder.Build(new NavMeshBuildSettings(), _sources);
        var rng = new Random(11);
        _from = new Vector3[Queries];
        _to = new Vector3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            // Starts come from x = -95 to -41 and ends from x = 40 to 94, since the upper bound of
            // Next is exclusive. Before snapping, a pair is thus at least 81 m apart.
            _from[i] = OnMesh(rng, -95, -40);
            _to[i] = OnMesh(rng, 40, 95);
            // Odd pairs are swapped, so half the paths run from east to west. It also means that
            // _to, which Samples uses, holds points from both sides.
            if ((i & 1) == 1) (_from[i], _to[i]) = (_to[i], _from[i]);
        }
    }

    /// <summary>
    /// Draws points until one lies within 5 m of the mesh and returns the snapped position. There
    /// is no retry limit, so the strip between min and max must contain walkable ground.
    /// </summary>
    Vector3 OnMesh(Random rng, int min, int max)
    {
        while (true)
        {
            // From ground level the terrain (within 4.5 m) is nearer than any roof (6 m up).
            var p = new Vector3(rng.Next(min, max), 0, rng.Next(-95, 95));
            if (_mesh.SamplePosition(p, out var hit, 5, NavMesh.AllAreas)) return hit.Position;
        }
    }

    [Benchmark]
    public NavMeshData Build() => NavMeshBuilder.Build(new NavMeshBuildSettings(), _sources);

    [Benchmark(OperationsPerInvoke = Queries)]
    public int Paths()
    {
        int corners = 0;
        for (int i = 0; i < Queries; i++)
        {
            _mesh.CalculatePath(_from[i], _to[i], NavMesh.AllAreas, _path);
            corners += _path.CornerCount;
        }
        return corners;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int Samples()
    {
        int found = 0;
        // The shift is about 1.7 m long, inside the search distance of 2, so the mesh point it
        // started from is still within reach.
        for (int i = 0; i < Queries; i++)
            if (_mesh.SamplePosition(_to[i] + new Vector3(0.7f, 1.5f, -0.4f), out _, 2, NavMesh.AllAreas)) found++;
        return found;
    }
}
