/*
 * Compares a frame of a scene with idle spawn areas and waves to a frame of the same scene without
 * them. Make builds both runtimes through the same path, and its flag decides whether the areas
 * and waves are added, so the pool manager, spawner and player cost the same on both sides. Each
 * runtime is ticked for 120 frames before it is returned. The benchmarks then enter their own
 * runtime's scope and tick it once.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Quendal.Varnlock;

namespace Orvane.Bench;

/// <summary>
/// A frame of a scene holding 30 idle spawn areas and 10 idle waves of 5 items (waiting for their manual
/// trigger), against the same frame without them; nothing should be allocated. Divide the difference by 40
/// for the cost of one idle area or wave a frame.
/// </summary>
[MemoryDiagnoser]
public class PlacedSpawningBenchmarks
{
    public const int Areas = 30, Waves = 10, ItemsPerWave = 5;

    GameRuntime _with = null!, _without = null!;

    static GameRuntime Make(bool placed)
    {
        var runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath(), new GameConsole { Capture = true });
        using (runtime.Use())
        {
            Scene scene = runtime.Scenes.ActiveScene;
            scene.CreateEntity("Pool Manager").AddComponent<PoolManager_Varnlock>();
            Entity deerProto = Templates.CreatePrototype("Deer");
            // No navigation mesh is built in this scene, so the prototype must not require one.
            deerProto.AddComponent<Spawnable>()._requiresNavMesh = false;
            var db = new VarnlockSpawnerDatabase { name = "Bench" };
            Entity e = scene.CreateEntity("Spawner");
            // The spawner is configured while inactive, so its database and fixed seed are in
            // place before it is activated.
            e.SetActive(false);
            VarnlockSpawner spawner = e.AddComponent<VarnlockSpawner>();
            (spawner.Database, spawner._autoDetectPlayer, spawner._randomSeed) = (db, false, 3);
            e.SetActive(true);
            // Automatic player detection is off, so the player has to be registered by hand.
            spawner.RegisterPlayer(scene.CreateEntity("Player").Transform);
            if (placed)
            {
                for (int i = 0; i < Areas; i++)
                {
                    Entity a = scene.CreateEntity("Area " + i);
                    // Areas stand 40 apart along x, from 0 to 1160, while the player stays where
                    // it was created.
                    a.Transform.Position = new Vector3(i * 40, 0, 0);
                    a.SetActive(false);
                    var area = a.AddComponent<SpawnArea>();
                    (area._useLocalSpawnData, area._manualTrigger) = (true, true);
                    // The area is set to use its own spawn data, so a list is filed here under the
                    // default time of day. Its prefab makes the area a configured one that waits,
                    // not an empty one.
                    area._timeOfDaySpawns[VarnlockSpawnerTypes.DEFAULT_TOD_NAME] = new SpawnListData { spawnInfoData = { new SpawnInfoData { prefab = deerProto.Transform } } };
                    a.SetActive(true);
                }
                for (int i = 0; i < Waves; i++)
                {
                    Entity w = scene.CreateEntity("Wave " + i);
                    w.SetActive(false);
                    var wave = w.AddComponent<WaveSpawner>();
                    // Each item is set to the manual method, and nothing here triggers it, so the
                    // wave stays idle through the warm-up and the measured frames.
                    for (int k = 0; k < ItemsPerWave; k++)
                        wave._waveItems.Add(new WaveItemData
                        {
                            itemName = "Item " + k, spawningTriggerMethod = VarnlockSpawnerTypes.SpawningTriggerMethod.Manual,
                            spawnInfoData = new SpawnInfoData { prefab = deerProto.Transform },
                        });
                    w.SetActive(true);
                }
            }
            // Two seconds of frames pass here, which keeps start-up work out of the measurement.
            for (int f = 0; f < 120; f++) runtime.Tick(1f / 60f);
        }
        return runtime;
    }

    [GlobalSetup]
    public void Setup()
    {
        // The two runtimes live side by side, so anything added to Make outside the flag is paid
        // by both and cancels out of the difference.
        _with = Make(placed: true);
        _without = Make(placed: false);
    }

    [Benchmark]
    public void FrameWith30IdleAreasAnd10IdleWaves()
    {
        using GameRuntime.Scope scope = _with.Use();
        // The runtime's scope is held for the whole tick and released when the method returns.
        _with.Tick(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithout()
    {
        using GameRuntime.Scope scope = _without.Use();
        _without.Tick(1f / 60f);
    }
}
