/*
 * Measures the view check of 200 spawn placeholders that stay waiting. Setup builds a spawner with
 * its database, a main camera and a placeholder template, registers four players, and then asks
 * the spawner for the placeholders one at a time, collecting them in _waiting. It throws if any is
 * missing or inactive, so the benchmark cannot time a smaller load unnoticed. ViewCheckOf200 then
 * calls CheckView on the collected placeholders directly, without ticking the runtime.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Quendal.Varnlock;

namespace Orvane.Bench;

/// <summary>
/// One view check of 200 placeholders waiting in the camera's view, with four players registered; nothing
/// should be allocated. Divide by <see cref="Placeholders"/> for the cost of one.
/// </summary>
[MemoryDiagnoser]
public class PlaceholderBenchmarks
{
    public const int Placeholders = 200;

    GameRuntime _runtime = null!;
    /// <summary>
    /// Filled once in Setup and left unchanged afterwards, so each measured call walks the same
    /// placeholders.
    /// </summary>
    readonly List<SpawnPlaceholder> _waiting = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath(), new GameConsole { Capture = true });
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            scene.CreateEntity("Pool Manager").AddComponent<PoolManager_Varnlock>();
            Entity deerProto = Templates.CreatePrototype("Deer");
            deerProto.AddComponent<Spawnable>()._requiresNavMesh = false;
            var db = new VarnlockSpawnerDatabase { name = "Bench" };
            var biome = new BiomeSpawnData { biomeName = "Meadow" };
            var list = new SpawnListData();
            // The cap of 400 here, like the category's below, is twice the number of placeholders,
            // which leaves room for them all. Keep both above the constant when raising it.
            list.spawnInfoData.Add(new SpawnInfoData { prefab = deerProto.Transform, populationCap = 400 });
            biome.timeOfDaySpawns[VarnlockSpawnerTypes.DEFAULT_TOD_NAME] = list;
            db.biomeSpawnData.Add(biome);
            db.spawnCategories.Add(new SpawnCategoryData { categoryName = VarnlockSpawnerTypes.DEFAULT_SPAWN_CATEGORY_NAME, maxSpawns = 400 });
            Entity e = scene.CreateEntity("Spawner");
            e.SetActive(false);
            VarnlockSpawner spawner = e.AddComponent<VarnlockSpawner>();
            (spawner.Database, spawner._spawnOutsidePlayerFOV, spawner._autoDetectPlayer, spawner._randomSeed) = (db, true, false, 3);
            e.SetActive(true);
            Entity cam = scene.CreateEntity("Main Camera");
            // The tag makes this the camera that Camera.Main finds, which the check at the end of
            // Setup relies on.
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            _runtime.Tick(1f / 60f);
            // The bench has no content folder: the placeholder template is made here.
            Entity placeholder = Templates.CreatePrototype(VarnlockSpawner.PlaceholderTemplateName);
            placeholder.AddComponent<SpawnPlaceholder>();
            // The template must be assigned before the first SpawnPlaceholder call below.
            spawner._spawnPlaceholderPrefab = placeholder;
            for (int p = 0; p < 4; p++) spawner.RegisterPlayer(scene.CreateEntity("Player " + p).Transform);
            // The spawner's current player is chosen from those just registered, so this has to
            // follow the registration loop, and the spawn calls pass it on.
            spawner.PlayerTransform = spawner.Players.Keys.First();
            for (int i = 0; i < Placeholders; i++)
            {
                // Lays out ten rows of twenty ahead of the camera: placeholder 0 is at (-10, 0,
                // 30) and placeholder 199 at (9, 0, 39).
                var data = new SpawnData { spawnPrefab = deerProto.Transform, spawnPos = new Vector3(i % 20 - 10, 0, 30 + i / 20) };
                Transform? t = spawner.SpawnPlaceholder(spawner.PlayerTransform, data);
                // A refused spawn returns null and is skipped here; the count check below then
                // reports it.
                if (t != null) _waiting.Add(t.GetComponent<SpawnPlaceholder>()!);
            }
            // One frame runs before the check, so a placeholder that does not stay waiting through
            // it is noticed.
            _runtime.Tick(1f / 60f);
            if (_waiting.Count != Placeholders || _waiting.Exists(w => !w.Entity.ActiveSelf) || Camera.Main == null)
                throw new InvalidOperationException("the placeholders are not all waiting in view");
        }
    }

    [Benchmark]
    public void ViewCheckOf200()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        // The result for one placeholder is this loop's time divided by 200, as no per-operation
        // count is given to the benchmark.
        for (int i = 0; i < _waiting.Count; i++) _waiting[i].CheckView();
    }
}
