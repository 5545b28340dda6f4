/*
 * Measures two costs of the pooled spawner: one warm spawn and despawn, and the first frame of a
 * scene that holds a spawner. Setup builds a runtime for the round trip and keeps it for the whole
 * run. The scene start changes its runtime for good, so MakeStartRuntime prepares a new runtime
 * and database before an iteration and DropStartRuntime disposes that runtime after it. Work on
 * entities takes place inside a Use() scope of the runtime concerned.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Quendal.Varnlock;

namespace Orvane.Bench;

/// <summary>
/// The population spawner's start on a database that pools 20 of each of 20 templates, and a warm
/// spawn and despawn through its pool manager (which should allocate nothing).
/// </summary>
[MemoryDiagnoser]
public class SpawnerBenchmarks
{
    GameRuntime _runtime = null!;
    PoolManager_Varnlock _pools = null!;
    Transform _template = null!;
    VarnlockSpawnerDatabase _database = null!;
    GameRuntime? _startRuntime;

    /// <summary>
    /// Puts all templates into one "Anytime" list of one biome, so Database(20, 20) gives 20
    /// entries capped at 20 each, 400 creatures at most. Call it with the target runtime in use, as
    /// it creates prototypes.
    /// </summary>
    static VarnlockSpawnerDatabase Database(int templates, int cap)
    {
        var db = new VarnlockSpawnerDatabase { name = "Bench" };
        var list = new SpawnListData();
        for (int i = 0; i < templates; i++)
        {
            Entity proto = Templates.CreatePrototype("Creature " + i);
            proto.AddComponent<Spawnable>();
            list.spawnInfoData.Add(new SpawnInfoData { prefab = proto.Transform, populationCap = cap });
        }
        db.biomeSpawnData.Add(new BiomeSpawnData { biomeName = "Meadow", timeOfDaySpawns = { ["Anytime"] = list } });
        return db;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath(), new GameConsole { Capture = true });
        using (_runtime.Use())
        {
            _pools = _runtime.Scenes.ActiveScene.CreateEntity("Pools").AddComponent<PoolManager_Varnlock>();
            // A template without a spawnable is reclaimed at once: the pool's own round trip.
            _template = Templates.CreatePrototype("Rock").Transform;
            _pools.AddPoolItem(_template, 4, new VarnlockSpawnerDatabase { name = "Bench" }, true, false);
            _runtime.Tick(1f / 60f);
            // The hundred round trips keep first-use costs out of the measurement.
            for (int i = 0; i < 100; i++) PooledSpawnAndDespawn();
        }
    }

    [Benchmark]
    public void PooledSpawnAndDespawn()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        // The despawn follows in the same call, so each invocation hands back what it took and the
        // next one meets the pool in the same state.
        Transform t = _pools.Spawn(_template, Vector3.One, Quaternion.Identity, null, 1f, 1f, Vector3.One, false)!;
        _pools.Despawn(t);
    }

    /// <summary>
    /// BenchmarkDotNet by default invokes a benchmark with an iteration setup once per iteration,
    /// so no start meets a scene that already has a spawner. Building the database here keeps it
    /// out of the timing.
    /// </summary>
    [IterationSetup(Target = nameof(SceneStartWith20Times20Pooled))]
    public void MakeStartRuntime()
    {
        _startRuntime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath(), new GameConsole { Capture = true });
        using (_startRuntime.Use()) _database = Database(20, 20);
    }

    [Benchmark]
    public void SceneStartWith20Times20Pooled()
    {
        using GameRuntime.Scope scope = _startRuntime!.Use();
        Scene scene = _startRuntime.Scenes.ActiveScene;
        scene.CreateEntity("Pools").AddComponent<PoolManager_Varnlock>();
        scene.CreateEntity("Global").AddComponent<VarnlockGlobal>();
        scene.CreateEntity("Player").Tag = "Player";
        Entity e = scene.CreateEntity("Spawner");
        // The entity stays inactive until Database is assigned, so the spawner never becomes
        // active without one.
        e.SetActive(false);
        e.AddComponent<VarnlockSpawner>().Database = _database;
        e.SetActive(true);
        _startRuntime.Tick(1f / 60f);
    }

    [IterationCleanup(Target = nameof(SceneStartWith20Times20Pooled))]
    public void DropStartRuntime()
    {
        _startRuntime?.Dispose();
        _startRuntime = null;
    }
}
