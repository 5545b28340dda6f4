/*
 * Runs a small shooter at a steady load and measures one frame of it. Setup makes prototypes for
 * the shots, the enemy and the popup, lists them in a spawner database, builds camera, ship,
 * spawner and game, then spawns the enemies and plays 600 frames. Frame is the shared step: it
 * ticks the runtime and on every tenth call adds points with a popup. ShooterFrame wraps it in a
 * runtime scope for BenchmarkDotNet, and Loop drives the same method by hand, printing time and
 * allocation.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Quendal.Varnlock;
using Quendal.Varnlock.Demo;

namespace Orvane.Bench;

/// <summary>
/// A frame of the spawner's small shooter: 50 enemies on screen firing every 3 s, the ship firing every 0.5 s into
/// them from a pool of 100 shots, and a score popup from its pool every tenth frame.
/// </summary>
[MemoryDiagnoser]
public class ShooterBenchmarks
{
    /// <summary>
    /// Shots is the cap for the ship's shots and again for the enemies' shots, each prefab having
    /// its own entry.
    /// </summary>
    public const int Enemies = 50, Shots = 100, Popups = 20;

    GameRuntime _runtime = null!;
    GameManager _game = null!;
    readonly List<Transform> _enemies = new();
    /// <summary>
    /// Counts on through warm-up and measurement without a reset, so the popup rhythm is not broken
    /// between them.
    /// </summary>
    int _frame;

    /// <summary>
    /// Makes the common base of shots and enemies: a pooled kinematic trigger sphere, which physics
    /// neither pulls down nor pushes away. A lifetime of 0 adds no TimedDespawn, so an enemy stays
    /// until something else removes it.
    /// </summary>
    static Transform Template(string name, string tag, float radius, float lifetime)
    {
        Entity e = Templates.CreatePrototype(name);
        e.Tag = tag;
        var sp = e.AddComponent<Spawnable>();
        (sp._requiresNavMesh, sp._despawnDelay, sp._despawnCheckInterval) = (false, 0f, 30f);
        if (lifetime > 0f) e.AddComponent<TimedDespawn>()._despwnTime = lifetime;
        var rb = e.AddComponent<Rigidbody>();
        (rb.IsKinematic, rb.UseGravity) = (true, false);
        var c = e.AddComponent<SphereCollider>();
        (c.Radius, c.IsTrigger) = (radius, true);
        return e.Transform;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath(), new GameConsole { Capture = true });
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            scene.CreateEntity("Clock").AddComponent<BaseGameTime>();
            scene.CreateEntity("Weather").AddComponent<VarnlockWeatherSystem>()._cycleWeather = false;
            scene.CreateEntity("Pool Manager").AddComponent<PoolManager_Varnlock>();
            scene.CreateEntity("Global").AddComponent<VarnlockGlobal>();

            Transform shot = Template("Shot", Enemy.PlayerMissileTag, 0.15f, 1.6f);
            shot.Entity.AddComponent<Mover>()._velocityY = 10f;
            shot.Entity.AddComponent<Bullet>();
            Transform enemyShot = Template("Enemy Shot", PlayerController.EnemyMissileTag, 0.15f, 1.6f);
            enemyShot.Entity.AddComponent<Mover>()._velocityY = -5f;
            enemyShot.Entity.AddComponent<Bullet>()._tagToDestroy = "Player";
            Transform foe = Template("Enemy", PlayerController.EnemyTag, 0.4f, 0f);
            // Never killed, so the frame stays the same: every shot that hits goes back.
            var enemy = foe.Entity.AddComponent<Enemy>();
            (enemy._bullet, enemy._hitsToKill) = (enemyShot, int.MaxValue);
            // Built without Template because a popup needs no body or collider.
            Entity popupProto = Templates.CreatePrototype("Popup");
            popupProto.AddComponent<Spawnable>()._requiresNavMesh = false;
            popupProto.AddComponent<TimedDespawn>()._despwnTime = 1f;
            var popup = popupProto.AddComponent<PopupText>();
            popup.textMesh = popupProto.AddComponent<Text>();

            var db = new VarnlockSpawnerDatabase { name = "Bench" };
            var list = new SpawnListData();
            // The caps add up to 100 + 100 + 50 + 20 = 270, which stays below the 400 of a single
            // category and the spawner's 1000, so the prefab caps are the ones that bind.
            foreach (var (t, cap) in new[] { (shot, Shots), (enemyShot, Shots), (foe, Enemies), (popupProto.Transform, Popups) })
                list.spawnInfoData.Add(new SpawnInfoData { prefab = t, populationCap = cap });
            var biome = new BiomeSpawnData { biomeName = "Shooter" };
            // Filed under the default time of day, the same name the Spawn call below passes.
            biome.timeOfDaySpawns[VarnlockSpawnerTypes.DEFAULT_TOD_NAME] = list;
            db.biomeSpawnData.Add(biome);
            foreach (string c in new[] { VarnlockSpawnerTypes.DEFAULT_SPAWN_CATEGORY_NAME, "Bullets", "Effects", "Messages" })
                db.spawnCategories.Add(new SpawnCategoryData { categoryName = c, maxSpawns = 400 });

            Entity cam = scene.CreateEntity("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector3(0, -0.5f, -10);
            var camera = cam.AddComponent<Camera>();
            (camera.Orthographic, camera.OrthographicSize) = (true, 5f);

            Entity ship = scene.CreateEntity("Ship");
            // Kept inactive while it is put together, so its components first become active with
            // the bullet and the life icons already set.
            ship.SetActive(false);
            ship.Tag = "Player";
            ship.Transform.Position = new Vector3(0, -3, 0);
            var rb = ship.AddComponent<Rigidbody>();
            (rb.IsKinematic, rb.UseGravity) = (true, false);
            ship.AddComponent<SphereCollider>().IsTrigger = true;
            var pc = ship.AddComponent<PlayerController>();
            pc._bullet = shot;
            for (int i = 0; i < 3; i++) pc._lifeIcons.Add(scene.CreateEntity("Life " + i).AddComponent<Image>());
            ship.SetActive(true);

            Entity e = scene.CreateEntity("Spawner");
            // Inactive for the same reason: the database, limits and seed have to be in place
            // before the spawner wakes.
            e.SetActive(false);
            VarnlockSpawner spawner = e.AddComponent<VarnlockSpawner>();
            (spawner.Database, spawner._maxSpawns, spawner._spawnMode, spawner._randomSeed) = (db, 1000, VarnlockSpawnerTypes.SpawnMode.SpawnIn2D, 3);
            e.SetActive(true);
            _game = scene.CreateEntity("Game").AddComponent<GameManager>();
            _game._scoreText = scene.CreateEntity("Score").AddComponent<Text>();
            _game._popupText = popupProto.Transform;
            // One frame runs before the first Spawn call, with the spawner and pool manager
            // already in the scene.
            _runtime.Tick(1f / 60f);

            for (int i = 0; i < Enemies; i++)
            {
                // Ten columns from x = -8 to 8 and five rows from y = 0.5 to 3.7. Enemy 23 is in
                // column 3 of row 2, at about x = -2.67 and y = 2.1.
                var at = new Vector3(-8f + 16f * (i % 10) / 9f, 0.5f + 0.8f * (i / 10), 0f);
                Transform? t = spawner.Spawn(null, new SpawnData { spawnPrefab = foe, spawnPos = at, timeOfDay = VarnlockSpawnerTypes.DEFAULT_TOD_NAME }, false, false, false);
                // A missing enemy stops the set-up, since a thinner scene would give figures that
                // look better than they are.
                if (t == null) throw new InvalidOperationException("an enemy did not spawn");
                _enemies.Add(t);
            }
            // The enemies' shots go back on the ship without killing it: the round goes on.
            pc._isInvincible = true;
            // The key is never released, so the ship goes on firing through warm-up and
            // measurement.
            _runtime.Input.SetKey(KeyCode.Space, true);
            // Warm: every pool has been drawn from and given back at least once.
            for (int i = 0; i < 600; i++) Frame();
        }
    }

    /// <summary>
    /// Opens no scope itself, so the caller must hold one from _runtime.Use(), as Setup and
    /// ShooterFrame do.
    /// </summary>
    void Frame()
    {
        // Call 10 puts the popup on enemy 1, call 20 on enemy 2, and call 500 comes round to enemy
        // 0. At 60 frames a second and a lifetime of 1 s, about six popups are live at once, well
        // under their cap of 20.
        if (++_frame % 10 == 0) _game.AddPoints(50, true, _enemies[_frame / 10 % Enemies]);
        _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void ShooterFrame()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        Frame();
    }

    /// <summary>The plain loop (<c>shooter [frames]</c>): the set-up, then its frames timed and their allocations.</summary>
    public static int Loop(string[] args)
    {
        // A missing or unreadable first argument gives 6000 frames.
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 6000;
        var b = new ShooterBenchmarks();
        b.Setup();
        // Warm: the pools, lists and the labels' buffers reach their sizes in the first seconds.
        for (int i = 0; i < 600; i++) b.ShooterFrame();
        // The counter covers this thread only, so allocations made on other threads do not show in
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) b.ShooterFrame();
        watch.Stop();
        // Read before the line below formats its text, so the report's own strings are not
        // counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Milliseconds times 1000 over the frame count gives microseconds: 600 ms for 6000 frames
        // prints as 100 us.
        Console.WriteLine($"shooter: {watch.Elapsed.TotalMilliseconds * 1000.0 / frames:F0} us a frame, {bytes / (double)frames:F1} B a frame ({bytes} B in all); score {b._game._scoreText!.Value}");
        return 0;
    }
}
