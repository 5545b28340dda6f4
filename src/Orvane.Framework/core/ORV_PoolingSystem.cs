using System.Numerics;
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>
/// One pool of reusable instances per template entity. Pools are made on first use and kept
/// for the life of the game; an instance alternates between in use and parked in its pool.
/// </summary>
public static class ORV_PoolingSystem
{
    public const int DEFAULT_POOL_SIZE = 3;

    /// <summary>What projectiles' decals and impact sounds ask for.</summary>
    public const int IMPACT_POOL_SIZE = 30;

    /// <summary>One game's pools, by template.</summary>
    sealed class PoolTable
    {
        public readonly Dictionary<Entity, Pool> byTemplate = new();
    }

    static Dictionary<Entity, Pool> pools => GameRuntime.Current.State<PoolTable>().byTemplate;

    /// <summary>The instances of one template: parked ones on a stack, new ones numbered from 1.</summary>
    public sealed class Pool
    {
        internal Pool(Entity prefab, int qty)
        {
            this.prefab = prefab;
            inactive = new Stack<Entity>(Math.Max(qty, 0));
        }

        public Entity prefab { get; }

        public int nextId { get; private set; } = 1;

        internal readonly Stack<Entity> inactive;

        /// <summary>Parked entries, dead ones included.</summary>
        public int inactiveCount => inactive.Count;

        /// <summary>The stack's capacity: the quantity of the first caller, grown only when more are parked.</summary>
        public int capacity => inactive.Capacity;

        internal Entity Spawn(Vector3 position, Quaternion rotation)
        {
            Entity? entity = null;
            while (inactive.Count > 0)
            {
                Entity top = inactive.Pop();
                // An instance destroyed while parked (a scene unload) is skipped.
                if (top != null) { entity = top; break; }
            }

            PoolMember member;
            if (!EngineObject.IsAlive(entity))
            {
                entity = EngineObject.Instantiate(prefab, position, rotation);
                entity.Name = prefab.Name + " (" + nextId + ")";
                nextId++;
                PoolMember? own = entity.GetComponent<PoolMember>();
                member = EngineObject.IsAlive(own) ? own : entity.AddComponent<PoolMember>();
                member.myPool = this;
            }
            else
            {
                member = entity.GetComponent<PoolMember>()!;
            }
            member.parked = false;

            entity.Transform.Position = position;
            entity.Transform.Rotation = rotation;
            if (!entity.ActiveSelf) entity.SetActive(true);
            return entity;
        }

        internal void Despawn(Entity entity, PoolMember member)
        {
            // A second hand-back would park the instance twice and two spawns would share it.
            if (member.parked) return;
            if (entity.ActiveSelf) entity.SetActive(false);
            member.parked = true;
            inactive.Push(entity);
        }
    }

    /// <summary>Makes a pool for the template unless it has one; an existing pool keeps its capacity.</summary>
    public static void Init(Entity? template, int qty)
    {
        if (!EngineObject.IsAlive(template)) return;
        Dictionary<Entity, Pool> table = pools;
        if (!table.ContainsKey(template)) table.Add(template, new Pool(template, qty));
    }

    public static Entity? Spawn(Entity? template, Vector3 position, Quaternion rotation) =>
        Spawn(template, position, rotation, DEFAULT_POOL_SIZE);

    /// <summary>An instance of the template at the pose: a parked one when there is one, else a new one.</summary>
    public static Entity? Spawn(Entity? template, Vector3 position, Quaternion rotation, int qty)
    {
        Init(template, qty);
        if (!EngineObject.IsAlive(template))
        {
            Log.Warning("object pool: asked to spawn without a template; nothing is spawned");
            return null;
        }
        return pools[template].Spawn(position, rotation);
    }

    /// <summary>
    /// Hands an instance back to its pool. An entity no pool made is destroyed, but only while
    /// the frame's scaled step is above 0: with the game frozen it is left as it is.
    /// </summary>
    public static void Despawn(Entity? entity)
    {
        if (entity == null) return;
        PoolMember? member = entity.GetComponent<PoolMember>();
        if (member is { myPool: { } pool })
        {
            pool.Despawn(entity, member);
            return;
        }
        if (Time.DeltaTime > 0f) EngineObject.Destroy(entity);
    }

    /// <summary>Makes sure the pool holds at least <paramref name="qty"/> parked instances.</summary>
    public static void Preload(Entity? template, int qty)
    {
        Init(template, qty);
        if (!EngineObject.IsAlive(template) || qty <= 0) return;
        Pool pool = pools[template];
        var spawned = new Entity[qty];
        for (int i = 0; i < qty; i++) spawned[i] = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < qty; i++) Despawn(spawned[i]);
    }

    /// <summary>The pool of a template, or none before its first spawn or preload.</summary>
    public static Pool? getPool(Entity? template) =>
        EngineObject.IsAlive(template) && pools.TryGetValue(template, out Pool? pool) ? pool : null;
}
