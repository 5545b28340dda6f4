using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Quendal.Varnlock.Tests;

/// <summary>
/// A small spawner scene: a pool manager, the spawner's global services, optionally a stand-in clock
/// and weather source, a player at the origin and a database made in code.
/// </summary>
internal sealed class SpawnerScene : IDisposable
{
    public readonly SceneHarness H = new();
    public PoolManager_Varnlock Pools = null!;
    public VarnlockGlobal Global = null!;
    public VarnlockSpawner Spawner = null!;
    public BaseGameTime? Clock;
    public VarnlockWeatherSystem? Weather;
    public Entity Player = null!;
    public readonly VarnlockSpawnerDatabase Database = new() { name = "Test" };

    public SpawnerScene() => H.Console.Capture = true;

    /// <summary>Builds the scene; <paramref name="configure"/> sees the spawner before its creation runs.</summary>
    public SpawnerScene Build(bool clock = true, bool weather = true, bool debug = true, Action<VarnlockSpawner>? configure = null,
        bool database = true, bool player = true)
    {
        // What the scene knowingly leaves out is reported at error level.
        if (clock)
        {
            // Mid April: spring, as the rule tests assume.
            Clock = H.Create<BaseGameTime>("Clock");
            Clock.SetMonth(4);
            Clock.SetDay(10);
            Clock._days = 100;
        }
        else H.ExpectError(VarnlockSpawner.NoClockError);
        if (!database) H.ExpectError(VarnlockSpawner.NoDatabaseError);
        if (weather)
        {
            Weather = H.Create<VarnlockWeatherSystem>("Weather");
            Weather._cycleWeather = false;
        }
        Pools = H.Create<PoolManager_Varnlock>("Pool Manager");
        Entity g = H.Create("Varnlock Global");
        g.SetActive(false);
        Global = g.AddComponent<VarnlockGlobal>();
        Global._debugMode = debug;
        g.SetActive(true);
        if (player)
        {
            Player = H.Create("Player");
            Player.Tag = "Player";
        }
        Entity e = H.Create("Spawner");
        e.SetActive(false);
        Spawner = e.AddComponent<VarnlockSpawner>();
        Spawner._randomSeed = 7;
        if (database) Spawner.Database = Database;
        configure?.Invoke(Spawner);
        e.SetActive(true);
        return this;
    }

    /// <summary>A template of a cube-free creature: an entity with a spawnable.</summary>
    public static Transform Creature(string name, bool spawnable = true, float despawnDelay = 0f)
    {
        Entity proto = Templates.CreatePrototype(name);
        if (spawnable)
        {
            var sp = proto.AddComponent<Spawnable>();
            // No navigation mesh in these scenes: placed by the ground ray.
            (sp._despawnDelay, sp._requiresNavMesh) = (despawnDelay, false);
        }
        return proto.Transform;
    }

    public SpawnInfoData Define(Transform template, int cap = 5, string tod = VarnlockSpawnerTypes.DEFAULT_TOD_NAME, bool reusable = true)
    {
        var d = new SpawnInfoData { prefab = template, populationCap = cap, reusable = reusable };
        BiomeSpawnData biome = Database.biomeSpawnData.Count > 0 ? Database.biomeSpawnData[0] : new BiomeSpawnData { biomeName = "Meadow" };
        if (Database.biomeSpawnData.Count == 0) Database.biomeSpawnData.Add(biome);
        if (!biome.timeOfDaySpawns.TryGetValue(tod, out SpawnListData? list)) biome.timeOfDaySpawns[tod] = list = new SpawnListData();
        list.spawnInfoData.Add(d);
        return d;
    }

    public Transform? Spawn(Transform template, Vector3 at, string category = "", string tod = VarnlockSpawnerTypes.DEFAULT_TOD_NAME) =>
        Spawner.Spawn(Player.Transform, new SpawnData { spawnPrefab = template, spawnPos = at, spawnCategory = category, timeOfDay = tod },
            false, true, true);

    public IEnumerable<string> Lines => H.Console.Lines;

    public void Dispose() => H.Dispose();
}
