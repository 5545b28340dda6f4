/*
 * Keeps the counts that limit spawning and the registers of areas and waves. Category totals
 * belong to the whole spawner and sit in _totalSpawns, where CanSpawn measures them against a cap
 * that grows with the number of players. Populations are counted per player in that player's
 * BiomeSpawner, which the methods here reach through LoopOf. Areas and waves are registered under
 * their guid, and the lookups and UpdateSpawnAreas work from those registers.
 */
using System.Globalization;
using Orvane.Engine;

namespace Quendal.Varnlock;

public sealed partial class VarnlockSpawner
{
    /// <summary>
    /// A null or empty category asks for the sum over all categories; an unknown one counts as 0.
    /// </summary>
    public int GetTotalSpawns(string? spawnCategory)
    {
        if (string.IsNullOrEmpty(spawnCategory))
        {
            int sum = 0;
            foreach (var (_, n) in _totalSpawns) sum += n;
            return sum;
        }
        return _totalSpawns.TryGetValue(spawnCategory, out int count) ? count : 0;
    }

    public void IncTotalSpawns(string spawnCategory) =>
        _totalSpawns[spawnCategory] = _totalSpawns.TryGetValue(spawnCategory, out int n) ? n + 1 : 1;

    public void DecTotalSpawns(string spawnCategory)
    {
        // A category that was never counted is left alone, so no entry starts at -1.
        if (_totalSpawns.TryGetValue(spawnCategory, out int n)) _totalSpawns[spawnCategory] = n - 1;
    }

    public bool CanSpawn(string? spawnCategory) => CanSpawn(spawnCategory, 0);

    /// <summary>The category test with <paramref name="counted"/> of the total being the spawn asked for.</summary>
    bool CanSpawn(string? spawnCategory, int counted)
    {
        VarnlockSpawnerDatabase? db = _VarnlockSpawnerDatabase;
        // Without a database, or for a category it doesn't list, the answer is no: an unknown name
        // is not treated as unlimited.
        if (db is null || spawnCategory is null) return false;
        SpawnCategoryData? category = null;
        foreach (SpawnCategoryData c in db.spawnCategories)
            if (c.categoryName == spawnCategory) { category = c; break; }
        if (category is null) return false;
        // The cap scales with the players: maxSpawns 10 with two players gives 20. With no players
        // it is 0, so even a total of 0 is refused.
        int cap = category.maxSpawns * _players.Count;
        // A spawn already included in the total must not block itself. At a cap of 20 and a total
        // of 20, counted 1 gives 19 and passes, while counted 0 is refused.
        int total = GetTotalSpawns(spawnCategory) - counted;
        if (total >= cap)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, CategoryFullMessage, spawnCategory, total, cap));
            return false;
        }
        return true;
    }

    public void PopulationAdd(Transform? player, Transform? sourceObj, string category)
    {
        if (player == null || sourceObj == null) return;
        BiomeSpawner? loop = LoopOf(player);
        if (loop != null) loop.PopulationAdd(sourceObj, category);
    }

    /// <summary>
    /// The subtraction stands first in the condition below, so it runs with the debug log off too;
    /// swapping the operands would tie the count to debugging.
    /// </summary>
    public void PopulationSubtract(Transform? player, Transform? sourceObj, string spawnCategory)
    {
        if (player == null || sourceObj == null) return;
        BiomeSpawner? loop = LoopOf(player);
        if (loop == null) return;
        // The line is only formatted with the debug log on: the last of a kind going back is an every-round event.
        if (loop.PopulationSubtract(sourceObj, spawnCategory) && VarnlockGlobal.IsDebugging)
            VarnlockGlobal.DebugLog(null, string.Format(CultureInfo.InvariantCulture, " removing {0} from {1} populations, population = {2} ",
                sourceObj.Name, player.Name, loop.GetPopulation(sourceObj)));
    }

    /// <summary>
    /// Takes the source out of every player's population, for callers that have no single player to
    /// name.
    /// </summary>
    public void AllPopulationSubtract(Transform? sourceObj, string category)
    {
        foreach (var (_, loop) in _players) loop.PopulationSubtract(sourceObj, category);
    }

    public int GetPopulation(Transform? player, Transform? sourceObj)
    {
        BiomeSpawner? loop = LoopOf(player);
        return loop == null ? 0 : loop.GetPopulation(sourceObj);
    }

    public bool PopulationReached(Transform? player, SpawnData spawnData)
    {
        // A player without a loop has no population to fill, so the cap counts as not reached.
        BiomeSpawner? loop = LoopOf(player);
        return loop != null && loop.PopulationReached(spawnData);
    }

    public void ReturnRandomChance(Transform? player, short value)
    {
        BiomeSpawner? loop = LoopOf(player);
        if (loop != null) loop.RandomValues.ReturnValue(value);
    }

    // --- areas and waves ---

    public void RegisterSpawnArea(SpawnArea? spawnArea)
    {
        if (spawnArea == null) return;
        if (spawnArea._suppressBiomeSpawns)
            lock (_suppressionAreas)
                if (!_suppressionAreas.Contains(spawnArea)) _suppressionAreas.Add(spawnArea);
        // The guid is the dictionary key, so it has to exist before the area is added. TryAdd
        // keeps the first entry, which makes registering the same area twice harmless.
        spawnArea.GenerateGuid();
        lock (_spawnAreas) _spawnAreas.TryAdd(spawnArea._objectGuid, spawnArea);
    }

    public void UnregisterSpawnArea(SpawnArea? spawnArea)
    {
        if (spawnArea == null) return;
        // Done without asking _suppressBiomeSpawns, so an area whose flag was switched off after
        // registering still leaves the list.
        lock (_suppressionAreas) _suppressionAreas.Remove(spawnArea);
        if (!string.IsNullOrEmpty(spawnArea._objectGuid)) lock (_spawnAreas) _spawnAreas.Remove(spawnArea._objectGuid);
    }

    public void RegisterWaveSpawner(WaveSpawner? waveSpawner)
    {
        if (waveSpawner == null) return;
        waveSpawner.GenerateGuid();
        lock (_waveSpawners) _waveSpawners.TryAdd(waveSpawner._objectGuid, waveSpawner);
    }

    public void UnregisterWaveSpawner(WaveSpawner? waveSpawner)
    {
        if (waveSpawner == null || string.IsNullOrEmpty(waveSpawner._objectGuid)) return;
        lock (_waveSpawners) _waveSpawners.Remove(waveSpawner._objectGuid);
    }

    public SpawnArea? GetSpawnAreaByGuid(string? guid)
    {
        if (string.IsNullOrEmpty(guid) || !_spawnAreas.TryGetValue(guid, out SpawnArea? area)) return null;
        // Turns a reference that merely compares equal to null into a plain null, so that callers
        // may also test it with "is null".
        return area != null ? area : null;
    }

    public WaveSpawner? GetWaveSpawnerByGuid(string? guid)
    {
        if (string.IsNullOrEmpty(guid) || !_waveSpawners.TryGetValue(guid, out WaveSpawner? wave)) return null;
        return wave != null ? wave : null;
    }

    public void UpdateSpawnAreas(float elapsedTime)
    {
        // SetSecondsElapsed must not register an area from inside this loop: adding to a
        // dictionary while it is enumerated makes the enumeration throw. The same holds for the
        // waves below.
        foreach (var (_, area) in _spawnAreas)
            if (area != null) area.SetSecondsElapsed(elapsedTime);
        foreach (var (_, wave) in _waveSpawners)
            if (wave != null) wave.SetSecondsElapsed(elapsedTime);
    }
}
