using System.Runtime.CompilerServices;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>
/// What the spawner may spawn: times of day, biome and area spawn lists, proximity spawns and
/// categories with their caps. Scene data names its file; each game reads its own copy
/// (<see cref="ForThisGame"/>), since the running game adds defaults and writes into definitions.
/// </summary>
public sealed class VarnlockSpawnerDatabase : IAsset
{
    public string name = string.Empty;
    public string version = string.Empty;
    public string author = string.Empty;
    public string description = string.Empty;
    public List<TimeOfDayData> timeOfDayData = new();
    public List<BiomeSpawnData> biomeSpawnData = new();
    public List<AreaData> areaSpawnData = new();
    public ProximitySpawnsDictionary proximitySpawns = new();
    public List<SpawnCategoryData> spawnCategories = new();

    /// <summary>The file it was read from (full path), or empty for one made in code.</summary>
    public string AssetPath { get; init; } = string.Empty;

    // A reference read from scene data only names the file; the game's copy is read on demand.
    bool _isReference;

    // Scene data can name a database before any spawner type ran its own code.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() =>
        AssetRegistry.Register(path => new VarnlockSpawnerDatabase { AssetPath = path, _isReference = true });

    sealed class GameCopies
    {
        public readonly Dictionary<string, VarnlockSpawnerDatabase?> ByPath = new(StringComparer.Ordinal);
    }

    /// <summary>This game's database for a reference from scene data (read once per game); itself when made in code.</summary>
    public VarnlockSpawnerDatabase? ForThisGame()
    {
        if (!_isReference) return this;
        var copies = GameRuntime.Current.State<GameCopies>().ByPath;
        if (!copies.TryGetValue(AssetPath, out VarnlockSpawnerDatabase? copy))
        {
            copy = VarnlockSpawnerDatabaseLoader.Load(AssetPath);
            copies[AssetPath] = copy;
        }
        return copy;
    }

    public void Initialize()
    {
        bool hasDefault = false;
        foreach (SpawnCategoryData c in spawnCategories)
            if (c.categoryName == DEFAULT_SPAWN_CATEGORY_NAME) { hasDefault = true; break; }
        if (!hasDefault) spawnCategories.Add(new SpawnCategoryData { categoryName = DEFAULT_SPAWN_CATEGORY_NAME, maxSpawns = DEFAULT_MAX_SPAWNS });

        bool hasAnytime = false;
        foreach (TimeOfDayData t in timeOfDayData)
            if (t.timeOfDayName == DEFAULT_TOD_NAME) { hasAnytime = true; break; }
        if (!hasAnytime) timeOfDayData.Add(new TimeOfDayData { timeOfDayName = DEFAULT_TOD_NAME, startTime = 0f, endTime = Utility.AllDayEnd });
    }

    public List<ProximitySpawnData>? GetProximitySpawns(string? spawnGuid)
    {
        if (string.IsNullOrEmpty(spawnGuid)) return null;
        return proximitySpawns.TryGetValue(spawnGuid, out ProximitySpawnsList? list) ? list.proximitySpawns : null;
    }

    public int GetProximitySpawnsCount(string? spawnGuid)
    {
        if (string.IsNullOrEmpty(spawnGuid)) return 0;
        return proximitySpawns.TryGetValue(spawnGuid, out ProximitySpawnsList? list) && list.proximitySpawns is not null ? list.proximitySpawns.Count : 0;
    }

    public void AddProximitySpawn(string? spawnGuid, ProximitySpawnData proximitySpawnData)
    {
        if (string.IsNullOrEmpty(spawnGuid)) return;
        if (!proximitySpawns.TryGetValue(spawnGuid, out ProximitySpawnsList? list))
            proximitySpawns[spawnGuid] = list = new ProximitySpawnsList();
        list.proximitySpawns.Add(proximitySpawnData);
    }

    public void RemoveProximitySpawn(string? spawnGuid, ProximitySpawnData proximitySpawnData)
    {
        if (string.IsNullOrEmpty(spawnGuid) || !proximitySpawns.TryGetValue(spawnGuid, out ProximitySpawnsList? list)) return;
        list.proximitySpawns.Remove(proximitySpawnData);
        if (list.proximitySpawns.Count == 0) proximitySpawns.Remove(spawnGuid);
    }
}
