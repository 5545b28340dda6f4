/*
 * Adds extra spawns to a wave after a set number of completed repeats of a named item. Repeat
 * messages are counted and arm a flag; the next spawning-complete message acts on it, spawns
 * around the origin and clears it. Both handlers are reached through the message names that
 * WaveSpawner broadcasts.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>Extra spawns every few completed repeats of a named wave item, which its quota then waits for too.</summary>
public class WaveItemRepeatConditional : Component
{
    public string _waveItemName = string.Empty;
    public int _repeatInterval = 3;
    public Transform? _prefab;
    public int _quantity = 1;
    public Transform? _spawnOrigin;
    public float _spawnRadius = 3f;
    [NotStored] public int _repeatCount;
    [NotStored] public bool _performConditionalSpawning;
    readonly SpawnData _request = new();

    protected override void OnCreate()
    {
        // An interval of 0 would make the remainder in OnRepeatCompleteEventHandler throw.
        if (_repeatInterval < 1)
        {
            Log.Warning($"'{Entity.Name}' (WaveItemRepeatConditional): _repeatInterval {_repeatInterval} is below 1; using 1");
            _repeatInterval = 1;
        }
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        PoolManager? pools = Entity.Scene?.FindObjectOfType<PoolManager>();
        if (pools != null && spawner != null) pools.AddPoolItem(_prefab, spawner.DefaultPopulationCap, spawner.Database, true, false);
    }

    public void OnRepeatCompleteEventHandler(WaveItemData waveItem)
    {
        if (string.Equals(waveItem.itemName, _waveItemName, StringComparison.Ordinal)) _repeatCount++;
        _performConditionalSpawning = _repeatCount % _repeatInterval == 0;
    }

    public void OnSpawningCompleteEventHandler(WaveItemData waveItem)
    {
        if (!_performConditionalSpawning) return;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        string waveGuid = GetComponent<IVarnlockGuid>() is { } owner ? owner.GetGuid() : string.Empty;
        Vector3 origin = (_spawnOrigin != null ? _spawnOrigin : Transform).Position;
        for (int i = 0; i < _quantity && s != null; i++)
        {
            _request.spawnPrefab = _prefab;
            _request.spawnCategory = DEFAULT_SPAWN_CATEGORY_NAME;
            _request.spawnPos = Utility.GetRandomPos(0f, _spawnRadius, origin, SpawnMode.SpawnIn3D, s.SpawnAxes);
            _request.spawnRot = Quaternion.Identity;
            _request.randomChance = RandomValuePool.NoValue;
            // WaveSpawner finds the item by this guid when it counts spawns, deaths and despawns.
            _request.waveItemGuid = waveItem.guid;
            _request.waveSpawnerGuid = waveGuid;
            s.Spawn(null, _request, false, true, true);
        }
        _performConditionalSpawning = false;
        // RunItem broadcasts this message before it begins to wait for eliminations, so the raised
        // quota is in force by then: 10 spawns and 2 extras make it wait for 12.
        waveItem.spawnTracker.quota += _quantity;
    }
}
