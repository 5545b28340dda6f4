/*
 * Hands out instances from one ObjectPool per template and takes them back. AddPoolItem registers
 * a pool under its template and its database's category, and the first frame fills the registered
 * pools. Spawn fetches a copy, prepares and activates it, and records it in _prefabRef and the
 * active lists. Despawn accepts only recorded instances and either lets their ISpawnable finish
 * first or goes straight to Reclaim. Reclaim drops both records, then releases the instance to its
 * pool or destroys it.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>The pools in use: one per template, grouped into categories named after the spawn database.</summary>
public sealed class PoolManager_Varnlock : PoolManager
{
    public const string TempObjName = "TempObj";

    [NotStored] public List<string> _categories = new();
    /// <summary>
    /// The lookup by template that spawning and reclaiming use; _poolCategories holds the same pool
    /// objects, grouped by category name.
    /// </summary>
    [NotStored] public ObjectPoolDictionary _objectPools = new();
    [NotStored] public PoolCategoryDictionary _poolCategories = new();
    /// <summary>
    /// Live instance to the template it came from. An entry exists from the end of Spawn until
    /// Reclaim, and is what makes an instance eligible for Despawn.
    /// </summary>
    readonly Dictionary<Transform, Transform> _prefabRef = new();
    /// <summary>
    /// Scratch list reused for event receivers to avoid an allocation per spawn; it is emptied
    /// after use so it keeps no instance referenced.
    /// </summary>
    readonly List<ISpawnEvents> _events = new();

    // Whether the start pass that fills the pools ran, and in which frame.
    bool _filledOnStart;
    /// <summary>
    /// Stays -1 until FillPools has run; AddPoolItem compares it with the current frame.
    /// </summary>
    int _fillFrame = -1;

    public List<string> Categories => _categories;
    public ObjectPoolDictionary ObjectPools => _objectPools;
    public PoolCategoryDictionary PoolCategories => _poolCategories;

    public static PoolManager_Varnlock? Instance => SpawnerSingleton.Live<PoolManager_Varnlock>();

    protected override void OnCreate()
    {
        // An instance that is refused registration stops here and leaves its category names alone.
        if (!SpawnerSingleton.Register(this)) return;
        _categories.Clear();
        foreach (var (name, _) in _poolCategories) _categories.Add(name);
    }

    protected override void OnDestroy() => SpawnerSingleton.Forget(this);

    protected override void OnFirstFrame() => FillPools();

    /// <summary>Fills every pool known now. Pools registered later in the same start pass are filled at registration.</summary>
    public void FillPools()
    {
        foreach (var (prefab, pool) in _objectPools)
        {
            // Pools already created are skipped, so a repeated call fills only the new ones.
            if (pool == null || pool.IsCreated) continue;
            if (prefab == null)
            {
                Log.Error("Unable to create an object pool for an item with a missing reference. Did you remove the prefab from your project?");
                continue;
            }
            // A debug line: every pool prints it at every start, noise on the default console (shown with --verbose).
            Log.Debug("Create object pool for " + prefab.Name);
            pool.CreatePool(Transform);
        }
        _filledOnStart = true;
        _fillFrame = Time.FrameCount;
    }

    public override Transform? Spawn(Transform? itemPrefab, Vector3 position, Quaternion rotation, Transform? parentTransform,
        float minScale, float maxScale, Vector3 origScale, bool isOwner)
    {
        // A template must be registered through AddPoolItem first; an unknown one is logged and
        // gives null.
        if (itemPrefab == null || !_objectPools.TryGetValue(itemPrefab, out ObjectPool? pool) || pool == null)
        {
            Log.Error("PoolManager could not spawn " + (itemPrefab == null ? "<null>" : itemPrefab.Name) + " because it is not in any object pools.");
            return null;
        }
        Transform? instance = pool.Fetch();
        // A pool that yields no instance ends the spawn without a log line or any record.
        if (instance == null) return null;
        // One factor serves all three axes, keeping the proportions. The random draw is skipped
        // when both limits are exactly 1.
        float factor = minScale == 1f && maxScale == 1f ? 1f : SpawnerRandom.Range(minScale, maxScale);
        INetOwner? owner = instance.GetComponent<INetOwner>();
        owner?.SetIsOwner(isOwner);
        instance.SetPositionAndRotation(position, rotation);
        // Scaling starts from the template, not the instance, so a reused copy does not build up
        // earlier factors: template scale (2, 1, 2) with factor 1.5 gives (3, 1.5, 3) each time.
        Vector3 s = itemPrefab.LocalScale;
        instance.LocalScale = new Vector3(factor * s.X, factor * s.Y, factor * s.Z);
        instance.SetParent(parentTransform, true);
        // Activation follows ownership, pose, scale and parent, so code that runs on activation
        // finds them set.
        instance.Entity.SetActive(true);

        ISpawnable? spawnable = instance.GetComponentInChildren<ISpawnable>(includeInactive: true);
        // Set before the OnSpawned calls below, so those handlers can rely on it.
        spawnable?.SetOriginalScale(origScale);
        _events.Clear();
        instance.GetComponentsInChildren(_events, includeInactive: true);
        foreach (ISpawnEvents e in _events) e.OnSpawned();
        _events.Clear();

        _prefabRef[instance] = itemPrefab;
        AddActiveSpawn(itemPrefab, instance);
        if (parentTransform != null)
        {
            // Only a SpawnArea on the direct parent is told of the new spawn.
            SpawnArea? area = parentTransform.GetComponent<SpawnArea>();
            if (area != null) area.SpawnAdded();
        }
        return instance;
    }

    /// <summary>
    /// True means the despawn was accepted, not that it is complete: an ISpawnable receives Reclaim
    /// as a callback, and the records stay until that is called.
    /// </summary>
    public override bool Despawn(Transform? instance)
    {
        if (instance == null || !_prefabRef.ContainsKey(instance))
        {
            Log.Error("PoolManager could not despawn " + (instance == null ? "<null>" : instance.Name) + " because it was not spawned through PoolManager.");
            return false;
        }
        ISpawnable? spawnable = instance.GetComponentInChildren<ISpawnable>(includeInactive: true);
        if (spawnable is not null) spawnable.Despawn(_reclaim ??= Reclaim);
        else Reclaim(instance);
        return true;
    }

    /// <summary>
    /// Created at the first use and kept, so later despawns allocate no new delegate.
    /// </summary>
    OnDespawnCompleteHandler? _reclaim;

    public override void Reclaim(Transform instance)
    {
        if (instance == null) return;
        _events.Clear();
        instance.GetComponentsInChildren(_events, includeInactive: true);
        foreach (ISpawnEvents e in _events) e.OnDespawned();
        _events.Clear();
        // Removing the entry is also the test for it, so the steps below run once per spawn even
        // if Reclaim is called again.
        if (!_prefabRef.Remove(instance, out Transform? prefab)) return;
        RemoveActiveSpawn(prefab, instance);
        ISpawnable? spawnable = instance.GetComponentInChildren<ISpawnable>(includeInactive: true);
        // Raised before the instance is destroyed or released, so listeners still receive it
        // intact.
        if (spawnable is not null) RaiseSpawnReclaimed(spawnable);
        // An instance whose pool was unregistered while it was live has nowhere to return to and
        // is destroyed, as is one from a pool that is not reusable.
        if (!_objectPools.TryGetValue(prefab, out ObjectPool? pool) || pool == null || !pool._reusable)
            EngineObject.Destroy(instance.Entity);
        else
            pool.Release(instance);
    }

    public override bool IsInPoolManager(Transform? prefab) => prefab != null && _objectPools.ContainsKey(prefab);

    /// <summary>
    /// Does nothing without a template or a database. A pool registered after the frame of the fill
    /// is not filled here.
    /// </summary>
    public override void AddPoolItem(Transform? prefab, int populationCap, VarnlockSpawnerDatabase? database, bool reusable, bool growCapacity)
    {
        if (prefab == null || database is null) return;
        if (_objectPools.ContainsKey(prefab))
        {
            // For a known template only the cap and the reusable flag are considered; its category
            // and growCapacity stay as first registered.
            UpdatePoolItem(prefab, populationCap, reusable);
            return;
        }
        Entity poolEntity = Entity.Scene!.CreateEntity(prefab.Name);
        poolEntity.Transform.SetParent(Transform, false);
        var pool = poolEntity.AddComponent<ObjectPool>();
        pool._growCapacity = growCapacity;
        pool._reusable = reusable;
        pool._prefab = prefab;
        pool._initialQuantity = populationCap;
        pool._hideInstancesInHierarchy = true;
        Orvane.Engine.Navigation.NavMeshAgent? agent = prefab.GetComponentInChildren<Orvane.Engine.Navigation.NavMeshAgent>(includeInactive: true);
        // Set when the template's agent is disabled, so that the pool knows to enable it on spawn.
        if (agent != null) pool._enableNavmeshAgentOnSpawn = !agent.Enabled;
        // Copies that walk on or are placed by the navigation mesh need it before the first is placed: at load, not in that frame.
        if (agent != null || prefab.GetComponentInChildren<ISpawnable>(includeInactive: true) is { } spawnable && spawnable.GetRequiresNavMesh())
            Entity.Scene!.GetOrAddSystem<Orvane.Engine.Navigation.NavMeshSystem>().BuildAtLoad();

        _objectPools[prefab] = pool;
        string category = SPAWNER_CATEGORY_PREFIX + database.name;
        // Must come before the next line, which indexes the category and would throw if it were
        // missing.
        AddCategory(category);
        _poolCategories[category][prefab] = pool;

        // Registered in the same start pass after the pools were filled: fill it now, whichever start ran first.
        if (_filledOnStart && Time.FrameCount == _fillFrame)
        {
            // Debug as above: a start-up line at every start (shown with --verbose).
            Log.Debug("Create object pool for " + prefab.Name);
            pool.CreatePool(Transform);
        }
    }

    public override void UpdatePoolItem(Transform? prefab, int populationCap, bool reusable)
    {
        if (prefab == null || !_objectPools.TryGetValue(prefab, out ObjectPool? pool) || pool == null) return;
        // The quantity only rises: with 10 stored, a cap of 5 leaves 10 and a cap of 20 makes it
        // 20. The reusable flag simply takes the latest value.
        if (pool._initialQuantity < populationCap) pool._initialQuantity = populationCap;
        pool._reusable = reusable;
    }

    public override void AddCategory(string categoryName)
    {
        // An existing category is kept, since replacing it would lose the pools already grouped
        // there.
        if (!_poolCategories.ContainsKey(categoryName)) _poolCategories[categoryName] = new ObjectPoolDictionary();
    }

    public override bool RemoveCategory(string categoryName)
    {
        // Without a group of pools only the name is removed, and the result tells whether it was
        // listed.
        if (!_poolCategories.TryGetValue(categoryName, out ObjectPoolDictionary? pools)) return _categories.Remove(categoryName);
        // Unregisters the templates but does not destroy their pool entities; instances still live
        // are destroyed when reclaimed.
        foreach (var (prefab, _) in pools) _objectPools.Remove(prefab);
        _poolCategories.Remove(categoryName);
        _categories.Remove(categoryName);
        return true;
    }

    public override bool CategoryExists(string categoryName) => _categories.Contains(categoryName);
}
