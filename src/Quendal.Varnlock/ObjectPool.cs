/*
 * Keeps inactive copies of one template on a stack. CreatePool fills it, Fetch takes the top
 * instance, Release puts one back and DestroyPool destroys what is stacked. Instances leave Fetch
 * still inactive, so activating and placing them is the caller's part. Accesses that change the
 * stack hold a lock on it.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>One template's pool of pre-made inactive instances, last in first out.</summary>
public sealed class ObjectPool : Component
{
    public Transform? _prefab;
    public int _initialQuantity = 5;
    public bool _reusable = true;
    public bool _growCapacity;
    public bool _enableNavmeshAgentOnSpawn = true;
    public bool _hideInstancesInHierarchy;
    [NotStored] public Transform? _parentTransform;
    readonly Stack<Transform> _pool = new();

    public Transform? Prefab { get => _prefab; set => _prefab = value; }
    public int InitialQuantity { get => _initialQuantity; set => _initialQuantity = value; }
    public bool Reusable { get => _reusable; set => _reusable = value; }
    public bool GrowCapacity { get => _growCapacity; set => _growCapacity = value; }
    public bool EnableNavMeshAgentOnSpawn { get => _enableNavmeshAgentOnSpawn; set => _enableNavmeshAgentOnSpawn = value; }
    public bool HideInstancesInHierarchy { get => _hideInstancesInHierarchy; set => _hideInstancesInHierarchy = value; }
    public Transform? ParentTransform { get => _parentTransform; set => _parentTransform = value; }

    public int PoolCount => _pool.Count;

    /// <summary>Set once the pool was filled, so a second fill pass leaves it as it is.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>
    /// Does not test IsCreated, so the caller has to: a second call with a quantity of 5 would
    /// stack 5 more. The parent is stored first because GenerateInstance creates the copies under
    /// it.
    /// </summary>
    public void CreatePool(Transform? parent)
    {
        _parentTransform = parent;
        IsCreated = true;
        for (int i = 0; i < _initialQuantity; i++)
        {
            Transform? t = GenerateInstance();
            if (t != null) lock (_pool) _pool.Push(t);
        }
    }

    /// <summary>
    /// Only makes the instance and does not stack it; CreatePool pushes the result, while Fetch
    /// hands it straight out.
    /// </summary>
    public Transform? GenerateInstance()
    {
        if (_prefab == null) return null;
        Entity e = EngineObject.Instantiate(_prefab.Entity, _parentTransform);
        e.SetActive(false);
        return e.Transform;
    }

    public Transform? Fetch()
    {
        lock (_pool)
        {
            // A grown instance joins the stack only when released: with 5 pooled and 6 fetched,
            // PoolCount is 6 once all are back. Without growth, an empty pool yields null.
            if (_pool.Count == 0) return _growCapacity ? GenerateInstance() : null;
            Transform t = _pool.Pop();
            // The entry has already been popped, so a destroyed instance is gone from the pool and
            // the next Fetch tries the one below it.
            if (t == null)
            {
                Log.Error("ObjectPool instance is null. Did you call Destroy on your instance rather than despawning?");
                return null;
            }
            return t;
        }
    }

    public void Release(Transform instance)
    {
        // Switched off before it is stacked, which keeps the rule that pooled instances are
        // inactive.
        instance.Entity.SetActive(false);
        lock (_pool)
        {
            instance.SetParent(_parentTransform, false);
            _pool.Push(instance);
        }
    }

    /// <summary>
    /// Reaches only stacked instances; those fetched and not yet released are left alone.
    /// </summary>
    public void DestroyPool()
    {
        lock (_pool)
            while (_pool.Count > 0)
            {
                Transform t = _pool.Pop();
                if (t != null) EngineObject.DestroyImmediate(t.Entity);
            }
    }
}
