/*
 * Waits for a collider with the right tag and then asks the spawner for one object. OnCreate
 * checks the settings, builds the trigger collider and registers the prefab with the pool.
 * OnTriggerEnter then closes the trigger and starts DelaySpawn, which fills the request and
 * submits it. SetIsTriggered(false) arms it again.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>Spawns one object when a tagged collider comes within range; fires once until re-armed.</summary>
public class SpawnOnTrigger : Component, INetOwner
{
    public Transform? _spawnPrefab;
    public string _triggerTag = "Player";
    public float _triggerRange = 4f;
    public float _spawnDelay;
    public Transform? _spawnPos;
    public int _populationCap = 10;
    public EventList _onSpawnEventHandler = new();
    [NotStored] public FlexCollider? _collider;
    [NotStored] public bool _isTriggered;
    // The request is the trigger's own, refilled at each firing.
    readonly SpawnData _spawnData = new();
    /// <summary>
    /// Set only once OnCreate has passed its checks; while false, entering colliders are ignored.
    /// </summary>
    bool _usable;

    public float TriggerRange { get => _triggerRange; set => _triggerRange = value; }

    public bool IsTriggered => _isTriggered;

    protected override void OnCreate()
    {
        if (_triggerRange <= 0f)
        {
            Log.Warning($"'{Entity.Name}' (SpawnOnTrigger): _triggerRange {_triggerRange} is 0 or less; nothing will spawn");
            return;
        }
        if (_spawnPrefab == null)
        {
            Log.Warning($"'{Entity.Name}' (SpawnOnTrigger): no _spawnPrefab; nothing will spawn");
            return;
        }
        if (_spawnDelay < 0f) _spawnDelay = 0f;
        _usable = true;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        _collider = Entity.AddComponent<FlexCollider>();
        // Without a spawner instance the collider is made as for SpawnIn3D.
        _collider.CreateCollider(spawner == null || spawner.SpawnMode == SpawnMode.SpawnIn3D);
        _collider.Radius = _triggerRange;
        _collider.IsTrigger = true;
        PoolManager? pools = Entity.Scene?.FindObjectOfType<PoolManager>();
        if (pools != null) pools.AddPoolItem(_spawnPrefab, _populationCap, spawner == null ? null : spawner.Database, true, false);
    }

    /// <summary>
    /// Keeps flag and collider in step: a fired trigger has its collider disabled, and re-arming
    /// enables it.
    /// </summary>
    public void SetIsTriggered(bool value)
    {
        _isTriggered = value;
        if (_collider != null) _collider.Enabled = !value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_usable || _isTriggered || !other.Entity.CompareTag(_triggerTag)) return;
        // Closed before the delay starts, so a second collider entering during the wait cannot
        // queue another spawn.
        SetIsTriggered(true);
        StartRoutine(DelaySpawn());
    }

    IEnumerator DelaySpawn()
    {
        if (_spawnDelay > 0f) yield return new WaitSeconds(_spawnDelay);
        // Raised before the spawner is looked up, so listeners run even when nothing can be
        // spawned.
        _onSpawnEventHandler.Invoke();
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner == null) yield break;
        // No yield lies between filling and submitting, so another firing cannot mix its values
        // into the shared request.
        _spawnData.spawnPrefab = _spawnPrefab;
        _spawnData.spawnCategory = DEFAULT_SPAWN_CATEGORY_NAME;
        _spawnData.spawnPos = (_spawnPos != null ? _spawnPos : Transform).Position;
        _spawnData.spawnRot = Transform.Rotation;
        // The result is not used: a refused spawn leaves the trigger closed until it is re-armed.
        spawner.TrySpawn(null, _spawnData);
    }

    public void SetIsOwner(bool isOwner) { }

    public bool IsOwner() => true;
}
