/*
 * Keeps a list of live instances for each template and answers range queries from those lists. The
 * spawning, pool and category methods are empty virtuals that return null or false, so a derived
 * class supplies them. Such a class must call AddActiveSpawn when it hands out an instance and
 * RemoveActiveSpawn when it takes one back, because the range queries see nothing else.
 */
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>The spawner's pool interface with the bookkeeping of live spawns per template; the base pools nothing.</summary>
public class PoolManager : Component, IPoolManager
{
    /// <summary>
    /// Template to its live instances; a list is made at the first spawn and stays under its key
    /// when it empties.
    /// </summary>
    readonly Dictionary<Transform, List<Transform>> _activeSpawns = new();

    /// <summary>Raised for each reclaimed instance that carries an <see cref="ISpawnable"/>.</summary>
    public event Action<ISpawnable>? OnSpawnReclaimed;

    /// <summary>
    /// Lets derived classes raise the event, which C# allows only from the declaring class.
    /// </summary>
    protected void RaiseSpawnReclaimed(ISpawnable spawnable) => OnSpawnReclaimed?.Invoke(spawnable);

    public virtual Transform? Spawn(Transform? itemPrefab, Vector3 position, Quaternion rotation, Transform? parentTransform,
        float minScale, float maxScale, Vector3 origScale, bool isOwner) => null;

    public virtual bool Despawn(Transform? instance) => false;

    public virtual void Reclaim(Transform instance) { }

    public virtual bool IsInPoolManager(Transform? prefab) => false;

    public virtual void AddPoolItem(Transform? prefab, int populationCap, VarnlockSpawnerDatabase? database, bool reusable, bool growCapacity) { }

    public virtual void UpdatePoolItem(Transform? prefab, int populationCap, bool reusable) { }

    public virtual void ClearPoolItems(VarnlockSpawnerDatabase? database, bool allItems) { }

    public virtual void Cleanup() { }

    /// <summary>
    /// Looks only in the list of the given template; a null template or one never spawned gives
    /// false.
    /// </summary>
    public virtual bool AnySpawnInRange(Transform? prefab, Vector3 origin, float range)
    {
        if (prefab == null || !_activeSpawns.TryGetValue(prefab, out List<Transform>? list)) return false;
        // Squared distances spare a square root per instance; the border counts, so with range 5 a
        // squared distance of 25 is a hit.
        float r2 = range * range;
        foreach (Transform t in list)
        {
            if (t == null) continue;
            ISpawnable? s = t.GetComponentInChildren<ISpawnable>(includeInactive: true);
            // The instance must also name this template itself, so one without an ISpawnable, or
            // reporting another template, does not count.
            if (s is null || s.GetSpawnPrefab() != prefab) continue;
            if (Vector3.DistanceSquared(t.Position, origin) <= r2) return true;
        }
        return false;
    }

    /// <summary>
    /// Searches the lists of all templates and stops at the first hit; instances without an
    /// ISpawnable are ignored.
    /// </summary>
    public virtual bool AnySpawnInRange(Vector3 origin, float range)
    {
        float r2 = range * range;
        foreach (var (_, list) in _activeSpawns)
            foreach (Transform t in list)
            {
                if (t == null || t.GetComponentInChildren<ISpawnable>(includeInactive: true) is null) continue;
                if (Vector3.DistanceSquared(t.Position, origin) <= r2) return true;
            }
        return false;
    }

    public virtual void AddActiveSpawn(Transform prefab, Transform instance)
    {
        if (!_activeSpawns.TryGetValue(prefab, out List<Transform>? list)) _activeSpawns[prefab] = list = new List<Transform>();
        list.Add(instance);
    }

    /// <summary>
    /// Drops one entry for the instance; an unknown template or instance changes nothing.
    /// </summary>
    public virtual void RemoveActiveSpawn(Transform prefab, Transform instance)
    {
        if (_activeSpawns.TryGetValue(prefab, out List<Transform>? list)) list.Remove(instance);
    }

    /// <summary>
    /// Hands out the live map itself, not a copy: later spawns and removals show in it, and
    /// changing it changes the range queries.
    /// </summary>
    public virtual Dictionary<Transform, List<Transform>> GetActiveSpawns() => _activeSpawns;

    public virtual void AddCategory(string categoryName) { }

    public virtual bool RemoveCategory(string categoryName) => false;

    public virtual bool CategoryExists(string categoryName) => false;
}
