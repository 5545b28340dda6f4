/*
 * Runs one falling-boxes scene twice, through the engine's runtime and directly on Jitter2, and
 * counts ray and sphere hits as it goes. The constants, the cast origins, Height and BoxStart feed
 * both sides, which keeps the geometry and the queries equal. An iteration setup builds a new
 * world before each measured run, because a run leaves its boxes fallen and cannot be repeated on
 * the same world. The engine side casts from a QueryDriver component inside the physics step,
 * while the raw side casts in its own loop before stepping.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Bench;

// Jitter2's world, not the framework's world namespace.
using World = Jitter2.World;

/// <summary>
/// The same scene through our layer and through raw Jitter2: 500 boxes dropped on a terrain of
/// 64 x 64 cells, with 200 ray casts and 50 sphere casts per step, for 150 steps of 0.02 s (the
/// fall, the landing and the settling). Both use the same solver settings on one thread. Each
/// iteration starts from a fresh scene, so both sides run exactly the same steps.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1, iterationCount: 12, warmupCount: 3)]
public class PhysicsBenchmarks
{
    const int Boxes = 500;
    const int Steps = 150;
    const int Rays = 200;
    const int Spheres = 50;
    const int Cells = 64;
    const float CellSize = 2f;
    /// <summary>
    /// Serves as the fixed step, the tick length and the raw step, so one tick is meant to cover
    /// one physics step on the engine side.
    /// </summary>
    const float Dt = 0.02f;

    /// <summary>
    /// Fixed seeds give the same origins to both sides and in each process, so hit totals can be
    /// compared between runs.
    /// </summary>
    static readonly Vector3[] s_rayOrigins = Origins(Rays, 1);
    static readonly Vector3[] s_sphereOrigins = Origins(Spheres, 2);

    GameRuntime? _runtime;
    World? _raw;
    int _hits;

    /// <summary>Our layer's queries, run in each physics step like a game's would be.</summary>
    sealed class QueryDriver : Component
    {
        /// <summary>
        /// Sum of scores, not a plain count: a hit on a terrain triangle adds 1 and a hit on
        /// anything else adds 2, the same scoring as the raw loop.
        /// </summary>
        public int Hits;

        protected override void OnPhysicsStep()
        {
            // Casts start at height 30 and reach 100 down, while the terrain stays within 2 of
            // zero, so the ground is well inside their range.
            Vector3 down = -Vector3.UnitY;
            foreach (Vector3 o in s_rayOrigins)
                if (Physics.Raycast(o, down, out RaycastHit hit, 100f)) Hits += hit.TriangleIndex >= 0 ? 1 : 2;
            foreach (Vector3 o in s_sphereOrigins)
                if (Physics.SphereCast(o, 0.5f, down, out RaycastHit hit, 100f)) Hits += hit.TriangleIndex >= 0 ? 1 : 2;
        }
    }

    /// <summary>
    /// Takes grid indices, not world units, and stays between -2 and 2. Both sides build their
    /// ground from it.
    /// </summary>
    static float Height(int x, int z) => 2f * MathF.Sin(x * 0.2f) * MathF.Cos(z * 0.15f);

    /// <summary>
    /// Stacks the boxes in five layers of 10 x 10, spaced 2.5 apart so that unit boxes start
    /// without touching. Box 237 is in column 7, row 3, layer 2, which gives (37.5, 13, 27.5).
    /// </summary>
    static Vector3 BoxStart(int i) => new(20f + (i % 10) * 2.5f, 8f + (i / 100) * 2.5f, 20f + (i / 10 % 10) * 2.5f);

    static Vector3[] Origins(int count, int seed)
    {
        var r = new Random(seed);
        var result = new Vector3[count];
        // X and Z fall between 15 and 55, around the box grid that starts at 20 to 42.5, so some
        // casts meet boxes and others bare ground. The highest box centre starts at 18, below the
        // origins.
        for (int i = 0; i < count; i++) result[i] = new Vector3(15f + (float)r.NextDouble() * 40f, 30f, 15f + (float)r.NextDouble() * 40f);
        return result;
    }

    static float[] Heights()
    {
        // A grid of 64 cells needs 65 samples a side, 4225 in all, stored row by row with x
        // running fastest. The raw mesh reads them back with the same index formula.
        var h = new float[(Cells + 1) * (Cells + 1)];
        for (int z = 0; z <= Cells; z++)
            for (int x = 0; x <= Cells; x++) h[z * (Cells + 1) + x] = Height(x, z);
        return h;
    }

    // ------------------------------------------------------------------ our layer

    [IterationSetup(Target = nameof(OurLayer))]
    public void SetupOurs()
    {
        // The previous iteration's runtime is released here, and Cleanup releases the last one. It
        // is null on the first pass.
        _runtime?.Dispose();
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            // Set inside the runtime's scope and before the first tick, so that the steps match
            // the raw side's Dt.
            Time.FixedDeltaTime = Dt;
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity terrain = scene.CreateEntity("terrain");
            terrain.AddComponent<TerrainCollider>().Grid = new HeightGrid(Cells + 1, Cells + 1, CellSize, CellSize, Heights());
            for (int i = 0; i < Boxes; i++)
            {
                Entity box = scene.CreateEntity("box");
                box.Transform.Position = BoxStart(i);
                box.AddComponent<BoxCollider>();
                box.AddComponent<Rigidbody>();
            }
            scene.CreateEntity("driver").AddComponent<QueryDriver>();
        }
    }

    [Benchmark]
    public int OurLayer()
    {
        GameRuntime runtime = _runtime!;
        // Counts physics steps rather than ticks, relative to the starting value, so the run
        // covers 150 steps even if a tick performs none.
        int start = runtime.Clock.PhysicsStepCount;
        while (runtime.Clock.PhysicsStepCount - start < Steps) runtime.Tick(Dt);
        // Returning the total gives the benchmark a result that depends on the queries, so their
        // work cannot be optimised away.
        using (runtime.Use()) return runtime.Scenes.ActiveScene.FindObjectOfType<QueryDriver>()!.Hits;
    }

    // ------------------------------------------------------------------ raw Jitter2

    [IterationSetup(Target = nameof(RawJitter))]
    public void SetupRaw() => BuildRaw(SolveMode.Regular);

    // Our layer solves in the library's repeatable order; this is what that order costs the library alone.
    [IterationSetup(Target = nameof(RawJitterDeterministic))]
    public void SetupRawDeterministic() => BuildRaw(SolveMode.Deterministic);

    /// <summary>
    /// Both raw setups come through here and differ only in the solve mode.
    /// </summary>
    void BuildRaw(SolveMode mode)
    {
        _raw?.Dispose();
        var w = new World { SubstepCount = 2, SolverIterations = (4, 2), Gravity = new JVector(0f, -9.81f, 0f), SolveMode = mode };
        float[] heights = Heights();
        var verts = new JVector[heights.Length];
        for (int z = 0; z <= Cells; z++)
            for (int x = 0; x <= Cells; x++) verts[z * (Cells + 1) + x] = new JVector(x * CellSize, heights[z * (Cells + 1) + x], z * CellSize);
        var indices = new List<int>();
        for (int z = 0; z < Cells; z++)
            for (int x = 0; x < Cells; x++)
            {
                // Splits a cell into two triangles that share the diagonal from v00 to v11. For
                // the first cell the corners are 0, 1, 65 and 66, giving (0, 66, 1) and (0, 65,
                // 66). This winding makes both normals point up; swapping two indices would turn a
                // triangle over.
                int v00 = z * (Cells + 1) + x, v10 = v00 + 1, v01 = v00 + Cells + 1, v11 = v01 + 1;
                indices.AddRange(new[] { v00, v11, v10, v00, v01, v11 });
            }
        var mesh = new TriangleMesh(verts, indices.ToArray());
        RigidBody ground = w.CreateRigidBody();
        // Preserve leaves the body's mass data alone instead of deriving it from flat triangles,
        // and the ground is made static on the next line.
        ground.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f; // our layer's default material
        for (int i = 0; i < Boxes; i++)
        {
            RigidBody b = w.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            b.Friction = 0.6f;
            Vector3 p = BoxStart(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
        }
        _raw = w;
        // RawJitter adds to this field, so it must return to zero with each new world or totals
        // would carry over between iterations.
        _hits = 0;
    }

    /// <summary>
    /// Runs the same loop as RawJitter; the difference lies wholly in the world its own iteration
    /// setup has built.
    /// </summary>
    [Benchmark]
    public int RawJitterDeterministic() => RawJitter();

    [Benchmark(Baseline = true)]
    public int RawJitter()
    {
        World w = _raw!;
        var down = new JVector(0f, -1f, 0f);
        for (int step = 0; step < Steps; step++)
        {
            // Queries come before the step, so the first round sees the boxes at their starting
            // places.
            foreach (Vector3 o in s_rayOrigins)
                if (w.DynamicTree.RayCast(new JVector(o.X, o.Y, o.Z), down, 100f, null, null, out IDynamicTreeProxy? proxy, out _, out _))
                    _hits += proxy is TriangleShape ? 1 : 2;
            foreach (Vector3 o in s_sphereOrigins)
            {
                var origin = new JVector(o.X, o.Y, o.Z);
                if (w.DynamicTree.SweepCastSphere(0.5f, origin, down, 100f, null, null, out IDynamicTreeProxy? proxy, out _, out _, out _, out _))
                    _hits += proxy is TriangleShape ? 1 : 2;
            }
            w.Step(Dt, multiThread: false);
        }
        return _hits;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Either field can be null here, since a process that runs one benchmark calls only that
        // benchmark's setup.
        _runtime?.Dispose();
        _raw?.Dispose();
    }
}
