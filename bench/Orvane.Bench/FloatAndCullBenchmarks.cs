/*
 * Costs are found by subtraction: Pond and Culling each build a pair of scenes that differ only in
 * whether the measured component is added. Setup gives every scene and the spline its own harness,
 * so stepping one leaves the others where they were. Each operation moves its scene on by one step
 * from where the last one ended, and Cleanup disposes all five harnesses.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Bench;

/// <summary>
/// One physics step of 20 crates (64 probe points each) bobbing in a pond, with and without their floating part
/// (the difference is the floating cost itself); one step of 5,000 objects switched by their distance to a
/// camera, against the same objects without it; and a nearest-point query on a ten-curve spline at accuracy 100 with its
/// halving pass. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class FloatAndCullBenchmarks
{
    public const int Crates = 20, Culled = 5000;
    const float Step = 0.02f;

    SceneHarness _crates = null!, _bodies = null!, _culled = null!, _plain = null!, _spline = null!;
    BezierSpline _curve = null!;
    Vector3 _probe = new(3f, 1f, 17f);

    [GlobalSetup]
    public void Setup()
    {
        _crates = Pond(floating: true);
        _bodies = Pond(floating: false);
        _culled = Culling(culled: true);
        _plain = Culling(culled: false);
        _spline = new SceneHarness();
        _curve = _spline.Create("Track").AddComponent<BezierSpline>();
        _curve.Reset();
        // Nine curves are added to the one left by Reset, which makes ten. The point count is read
        // again on each pass, so every new curve goes at the current end.
        for (int i = 0; i < 9; i++) _curve.AddCurve(_curve.points.Count, true);
        _spline.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _crates.Dispose();
        _bodies.Dispose();
        _culled.Dispose();
        _plain.Dispose();
        _spline.Dispose();
    }

    [Benchmark(Description = "20 floating crates, one physics step")]
    public void FloatingCrates() => _crates.Step(1, Step);

    [Benchmark(Description = "20 crate bodies without floating, one physics step")]
    public void CrateBodies() => _bodies.Step(1, Step);

    [Benchmark(Description = "5,000 culled objects, one physics step")]
    public void CulledObjects() => _culled.Step(1, Step);

    [Benchmark(Description = "5,000 plain objects, one physics step")]
    public void PlainObjects() => _plain.Step(1, Step);

    /// <summary>
    /// Returning the point lets BenchmarkDotNet consume it, so the query can't be optimized away.
    /// </summary>
    [Benchmark(Description = "spline nearest point, accuracy 100")]
    public Vector3 NearestPoint() => _curve.FindNearestPointTo(_probe, 100f, 8);

    static SceneHarness Pond(bool floating)
    {
        var h = new SceneHarness();
        Entity pond = h.Create("Pond");
        pond.Layer = Layers.Water;
        pond.Transform.Position = new Vector3(0f, -2f, 0f);
        var box = pond.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred at y = -2 and 4 m deep, the water has its surface at y = 0. It is a trigger, so
        // crates sink into it instead of resting on top.
        box.Size = new Vector3(200f, 4f, 200f);
        pond.AddComponent<waterSurfaceSystem>();
        for (int i = 0; i < Crates; i++)
        {
            Entity crate = h.Create($"Crate {i}");
            // Five columns and four rows, 25 m apart: crate 7 is in column 2, row 1, at x = 0, z =
            // -15. The crates start with their undersides at the surface.
            crate.Transform.Position = new Vector3(-50f + (i % 5) * 25f, 0.5f, -40f + (i / 5) * 25f);
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
            crate.AddComponent<Rigidbody>().Mass = 40f;
            if (!floating) continue;
            var part = crate.AddComponent<FloatingObject>();
            // A quarter of the crate's side gives 4 points along each axis, 4 x 4 x 4 = 64 in all.
            part.normalizedVoxelSize = 0.25f;
            // Densities run from 0.5 for crate 0 to 0.88 for crate 19, so the crates don't all
            // float alike.
            part.density = 0.5f + 0.02f * i;
        }
        // 200 steps pass before measuring, which keeps the first drop into the water out of the
        // figures.
        h.StepSeconds(4f, Step);
        return h;
    }

    static SceneHarness Culling(bool culled)
    {
        var h = new SceneHarness();
        Camera camera = h.Create("View").AddComponent<Camera>();
        Entity manager = h.Create(enableOrDisableObjectsOnDistanceSystem.mainManagerName);
        // Kept inactive while the component is added and filled in, so it becomes active only with
        // its camera and distances set.
        manager.SetActive(false);
        var system = manager.AddComponent<enableOrDisableObjectsOnDistanceSystem>();
        system.mainCamera = camera;
        system.maxDistanceObjectEnabledOnScreen = 150f;
        system.maxDistanceObjectEnableOutOfScreen = 40f;
        manager.SetActive(true);
        // The fixed seed, with two draws per object whether culled or not, puts the objects at the
        // same places in both scenes. They spread over -300 to 300 on x and z, so many lie beyond
        // both distances above.
        var random = new Random(7);
        for (int i = 0; i < Culled; i++)
        {
            Entity tree = h.Create("Tree");
            tree.Transform.Position = new Vector3(random.NextSingle() * 600f - 300f, 0f, random.NextSingle() * 600f - 300f);
            if (culled) tree.AddComponent<enableOrDisableObjectOnDistanceManager>();
        }
        h.StepSeconds(1f, Step);
        return h;
    }
}
