using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Quendal.Varnlock;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Orvane.Bench;

/// <summary>
/// The biome loop's attempts with 4 players and 200 live spawns on a rolling 400 m terrain with two texture layers
/// and 300 static boxes: each operation is one attempt of each player (the ring point and its ground rays, the biome's
/// texture query, the crowding walk over every live spawn, the chance draw and the rules with their slope cast), so
/// a quarter of its time is one attempt. What an attempt spawns goes back to its pool at once, so the crowd stays
/// at 200; the reclaim is counted in. Each operation is a frame too (routines of what was stopped are let go at
/// frames), so <see cref="FrameOnly"/> gives what the frame alone costs.
/// </summary>
[MemoryDiagnoser]
public class SpawnAttemptBenchmarks
{
    public const int Players = 4, LiveSpawns = 200, Boxes = 300;
    const float Size = 400f;

    GameRuntime _runtime = null!;
    VarnlockSpawner _spawner = null!;
    PoolManager_Varnlock _pools = null!;
    readonly BiomeSpawner[] _loops = new BiomeSpawner[Players];
    readonly List<Transform> _spawned = new();
    int _baseline;
    long _made;

    /// <summary>Which attempts: "open" lets the rules run to the end (most attempts spawn), "crowded" refuses most by crowding.</summary>
    [Params("open", "crowded")]
    public string Case { get; set; } = "open";

    static float Height(float x, float z) => 4f * MathF.Sin(x * 0.03f) * MathF.Cos(z * 0.025f) + 2f * MathF.Sin((x + z) * 0.07f);

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath(), new GameConsole { Capture = true });
        using GameRuntime.Scope scope = _runtime.Use();
        Scene scene = _runtime.Scenes.ActiveScene;

        const int samples = 101;
        float cell = Size / (samples - 1), half = Size * 0.5f;
        var heights = new float[samples * samples];
        for (int z = 0; z < samples; z++)
            for (int x = 0; x < samples; x++)
                heights[z * samples + x] = Height(-half + x * cell, -half + z * cell);
        Entity terrain = scene.CreateEntity("Terrain");
        terrain.Transform.Position = new Vector3(-half, 0f, -half);
        terrain.AddComponent<TerrainCollider>().Grid = new HeightGrid(samples, samples, cell, cell, heights);
        TerrainLayers layers = terrain.AddComponent<TerrainLayers>();
        (layers.columns, layers.rows, layers.sizeX, layers.sizeZ) = (100, 100, Size, Size);
        layers.layerNames.AddRange(["Grass", "Rock"]);
        layers.layerColors.AddRange([new Color(0.4f, 0.6f, 0.3f), new Color(0.5f, 0.5f, 0.5f)]);
        // Rock in a band through the middle: a few attempts land on it and fail the biome.
        layers.Fill((x, z, l) =>
        {
            float rock = MathF.Abs(x - half) < 10f ? 1f : 0f;
            return l == 1 ? rock : 1f - rock;
        });

        var random = new Random(18);
        for (int i = 0; i < Boxes; i++)
        {
            float x = (float)(random.NextDouble() * 2 - 1) * (half - 5f), z = (float)(random.NextDouble() * 2 - 1) * (half - 5f);
            Entity box = scene.CreateEntity("Box " + i);
            box.Transform.Position = new Vector3(x, Height(x, z) + 1f, z);
            box.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            box.AddComponent<BoxCollider>();
        }

        _pools = scene.CreateEntity("Pools").AddComponent<PoolManager_Varnlock>();
        scene.CreateEntity("Global").AddComponent<VarnlockGlobal>();
        scene.CreateEntity("Clock").AddComponent<BaseGameTime>();
        var biome = scene.CreateEntity("Meadow").AddComponent<BiomeTerrain>();
        biome.BiomeName = "Meadow";
        biome._textureRules.Add(new TextureRuleData { textureIndex = 0, textureRule = FilterRule.Include, threshold = 0.5f });

        Entity proto = Templates.CreatePrototype("Deer");
        Spawnable spawnable = proto.AddComponent<Spawnable>();
        // No despawn checks: with four players each spawn would be measured against the last one registered.
        (spawnable._despawnDelay, spawnable._requiresNavMesh, spawnable._despawnCheckInterval) = (0f, false, 1e6f);
        bool crowded = Case == "crowded";
        var database = new VarnlockSpawnerDatabase { name = "Bench" };
        database.spawnCategories.Add(new SpawnCategoryData { categoryName = DEFAULT_SPAWN_CATEGORY_NAME, maxSpawns = LiveSpawns / Players + 10 });
        var list = new SpawnListData();
        list.spawnInfoData.Add(new SpawnInfoData
        {
            prefab = proto.Transform, probability = 100, populationCap = LiveSpawns + 20,
            textureRules = { new TextureRuleData { textureIndex = 0, threshold = 0.3f } },
        });
        database.biomeSpawnData.Add(new BiomeSpawnData { biomeName = "Meadow", timeOfDaySpawns = { [DEFAULT_TOD_NAME] = list } });

        var players = new Transform[Players];
        for (int i = 0; i < Players; i++)
        {
            Entity p = scene.CreateEntity("Player " + i);
            float x = i % 2 == 0 ? -90f : 90f, z = i < 2 ? -90f : 90f;
            p.Transform.Position = new Vector3(x, Height(x, z), z);
            players[i] = p.Transform;
        }
        Entity e = scene.CreateEntity("Spawner");
        e.SetActive(false);
        _spawner = e.AddComponent<VarnlockSpawner>();
        _spawner.Database = database;
        _spawner._randomSeed = 18;
        _spawner._minElevation = -100f;
        _spawner._autoDetectPlayer = false;
        _spawner._biomes.Add(biome);
        // 75 × 40 / 220: nearly 14 m around a ring point must be clear of every live spawn.
        if (crowded) _spawner._clusterRange = 40f;
        // The loops are paced by the benchmark, not by their own routines.
        _spawner._disableBiomeSpawns = true;
        e.SetActive(true);
        _runtime.Tick(1f / 60f);
        for (int i = 0; i < Players; i++) _spawner.RegisterPlayer(players[i]);
        for (int i = 0; i < Players; i++) _loops[i] = _spawner.Players[players[i]];

        // The live crowd: 50 around each player, spread over its rings.
        for (int i = 0; i < LiveSpawns; i++)
        {
            Transform player = players[i % Players];
            Vector3 at = Utility.GetRandomPos(15f, 75f, player.Position, SpawnMode.SpawnIn3D, SpawnAxes.XZ);
            at.Y = Height(at.X, at.Z);
            _spawner.Spawn(player, new SpawnData { spawnPrefab = proto.Transform, spawnPos = at, populationCap = LiveSpawns, timeOfDay = DEFAULT_TOD_NAME },
                false, true, false);
        }
        _runtime.Tick(1f / 60f);
        _baseline = _spawner.TotalSpawns;
        if (_baseline < LiveSpawns) throw new InvalidOperationException($"only {_baseline} of {LiveSpawns} spawns were made");
        for (int i = 0; i < 3000; i++) FourAttempts();
    }

    /// <summary>One frame of the scene without attempts: what <see cref="FourAttempts"/> costs beyond its four attempts.</summary>
    [Benchmark(Baseline = true)]
    public void FrameOnly()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        _runtime.Tick(1f / 60f);
    }

    /// <summary>A frame with one attempt of each player.</summary>
    [Benchmark]
    public void FourAttempts()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        _runtime.Tick(1f / 60f);
        for (int i = 0; i < Players; i++) _loops[i].Attempt();
        if (_spawner.TotalSpawns <= _baseline) return;
        // Back to 200: whatever was made beyond the crowd goes back to its pool.
        _spawned.Clear();
        foreach (List<Transform> live in _pools.GetActiveSpawns().Values)
            for (int i = live.Count - 1; i >= 0 && _spawned.Count < _spawner.TotalSpawns - _baseline; i--) _spawned.Add(live[i]);
        foreach (Transform t in _spawned) _pools.Reclaim(t);
        _made += _spawned.Count;
    }

    /// <summary>A plain loop of <paramref name="operations"/> operations to profile, with the time per attempt.</summary>
    public static int Loop(string[] args)
    {
        var bench = new SpawnAttemptBenchmarks { Case = args.Length > 0 ? args[0] : "open" };
        int operations = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200_000;
        bench.Setup();
        if (Environment.GetEnvironmentVariable("ATTEMPTS_DEBUG") == "1")
        {
            using (bench._runtime.Use())
            {
                VarnlockGlobal.Instance!.DebugMode = true;
                bench._runtime.Console.Clear();
                for (int i = 0; i < 200; i++) bench.FourAttempts();
                foreach (var g in bench._runtime.Console.Lines.Select(l => System.Text.RegularExpressions.Regex.Replace(l, @"[-0-9.]+", "N")).GroupBy(l => l).OrderByDescending(g => g.Count()).Take(12))
                    Console.WriteLine($"{g.Count(),6} {g.Key}");
                VarnlockGlobal.Instance!.DebugMode = false;
            }
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        long frameBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < operations; i++) bench.FrameOnly();
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBefore;
        double frame = watch.Elapsed.TotalMilliseconds * 1000.0 / operations;
        watch.Restart();
        long before = GC.GetAllocatedBytesForCurrentThread();
        bench._made = 0;
        for (int i = 0; i < operations; i++) bench.FourAttempts();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double withAttempts = watch.Elapsed.TotalMilliseconds * 1000.0 / operations;
        Console.WriteLine($"{bench.Case}: frame {frame:0.0} us, with four attempts {withAttempts:0.0} us: {(withAttempts - frame) / Players:0.00} us an attempt, "
            + $"{bytes} bytes in all ({frameBytes} in the frames alone), {100.0 * bench._made / (operations * (double)Players):0.0} % of the attempts spawned");
        bench._made = 0;
        bench.Cleanup();
        return 0;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
