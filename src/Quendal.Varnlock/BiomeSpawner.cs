/*
 * Runs the spawn loop of one player and counts the spawned instances of each template, so that a
 * population cap can be tested before another is made. StartSpawning, StopSpawning and
 * SwitchDatabase share the one routine handle in _loop. PopulationAdd and PopulationSubtract
 * change a count under a lock and pass the same change on to the spawner's category totals.
 * FailSpawn hands the chance value of an abandoned spawn back to its pool.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>One registered player's spawn loop, its chance pool and its population per template.</summary>
public partial class BiomeSpawner : Component
{
    [NotStored] public VarnlockSpawnerDatabase? _VarnlockSpawnerDatabase;
    [NotStored] public Transform? _playerTransform;
    [NotStored] public RandomValuePool RandomValues = new(100, 1, 100);
    [NotStored] public VarnlockSpawner? _S;
    /// <summary>
    /// PopulationAdd starts an entry at 1 and PopulationSubtract removes it at zero, so a present
    /// key means at least one counted instance; PopulationHas relies on that.
    /// </summary>
    readonly Dictionary<Transform, int> _populations = new();
    Routine? _loop;

    public VarnlockSpawnerDatabase? Database { get => _VarnlockSpawnerDatabase; set => _VarnlockSpawnerDatabase = value; }
    public Transform? PlayerTransform { get => _playerTransform; set => _playerTransform = value; }
    public Dictionary<Transform, int> Populations => _populations;

    protected override void OnCreate()
    {
        _S = VarnlockSpawner.Instance;
        // Made before the player is entered, so the first player's pool is generated empty (every search draws afresh).
        RandomValues.GenerateValues(_S == null ? 0u : (uint)Math.Max(0, _S.MaxSpawns));
    }

    public void StartSpawning()
    {
        // Ends an earlier loop first; otherwise a second call would overwrite its handle and leave
        // two loops running.
        StopSpawning();
        _loop = StartRoutine(GenerateSpawns());
    }

    public void StopSpawning()
    {
        StopRoutine(_loop);
        _loop = null;
    }

    public void SwitchDatabase(VarnlockSpawnerDatabase? database)
    {
        StopSpawning();
        Database = database;
        StartSpawning();
    }

    public void PopulationAdd(Transform? sourceObj, string category)
    {
        if (sourceObj == null) return;
        lock (_populations)
        {
            _populations[sourceObj] = _populations.TryGetValue(sourceObj, out int n) ? n + 1 : 1;
            if (_S != null) _S.IncTotalSpawns(category);
        }
    }

    /// <summary>
    /// True only when the last counted instance goes: from a count of 2, the first call stores 1
    /// and returns false, the second removes the entry and returns true.
    /// </summary>
    public bool PopulationSubtract(Transform? sourceObj, string spawnCategory)
    {
        if (sourceObj == null) return false;
        lock (_populations)
        {
            // A template without an entry leaves here, before the category total is lowered for
            // something that was not counted.
            if (!_populations.TryGetValue(sourceObj, out int n)) return false;
            n--;
            if (_S != null) _S.DecTotalSpawns(spawnCategory);
            if (n <= 0)
            {
                _populations.Remove(sourceObj);
                return true;
            }
            _populations[sourceObj] = n;
            return false;
        }
    }

    public int GetPopulation(Transform? sourceObj) => sourceObj != null && _populations.TryGetValue(sourceObj, out int n) ? n : 0;

    public int GetTotalPopulations()
    {
        int sum = 0;
        foreach (var (_, n) in _populations) sum += n;
        return sum;
    }

    public bool PopulationHas(Transform? template) => template != null && _populations.ContainsKey(template);

    public bool PopulationReached(SpawnData spawnData) =>
        spawnData.spawnPrefab != null && _populations.TryGetValue(spawnData.spawnPrefab, out int n) && n == spawnData.populationCap;

    /// <summary>
    /// With a cap of 3, a count of 2 passes and 3 does not. A null prefab counts as 0.
    /// </summary>
    public bool CanSpawn(SpawnInfoData spawnInfoData) => GetPopulation(spawnInfoData.prefab) < spawnInfoData.populationCap;

    public void FailSpawn(SpawnInfoData spawnInfoData, string failureText)
    {
        if (VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(null, "Failed to spawn " + (spawnInfoData.prefab == null ? "<null>" : spawnInfoData.prefab.Name) + " " + failureText, true);
        RandomValues.ReturnValue(spawnInfoData.randomChance);
    }

    /// <summary>
    /// The chance value goes back to the pool named by the spawn itself, and to this player's pool
    /// only when it names none.
    /// </summary>
    public void FailSpawn(SpawnData spawnData, string failureText)
    {
        if (VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(null, "Failed to spawn " + (spawnData.spawnPrefab == null ? "<null>" : spawnData.spawnPrefab.Name) + " " + failureText, true);
        (spawnData.randomChancePool ?? RandomValues).ReturnValue(spawnData.randomChance);
    }
}
