using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// Rays asked for ahead of a set of callbacks and cast together, as jobs on the worker threads (each batch with its own
/// query state), against the world as the last step and what was written since left it. The askers are asked in the
/// order they were added and each ray's answer is its own, so the answers are the same with any worker count. An answer
/// is given only during those callbacks and only for the ray asked; anything else is cast as usual.
/// </summary>
public abstract class AskedRays<TAsker> where TAsker : class
{
    struct Ray
    {
        public Vector3 Origin, Direction;
        public float Distance;
        public int Mask;
        public bool Triggers, Found;
        // Set: the nearest hit that is neither this nor below it (eyes inside their own body).
        public Transform? Skip;
        public RaycastHit Hit;
    }

    readonly PhysicsSystem _system;
    readonly List<TAsker> _askers = new();
    // The most rays each asker asks at once; the rays' room is their sum, so no asking grows it.
    readonly List<int> _mostRays = new();
    Ray[] _rays = new Ray[64];
    int _count, _batches, _room, _asker, _askerEnd;
    bool _asking, _answering, _warnedTooMany;
    QueryEngine[] _queries = [];
    Action<int>? _castBatch;

    /// <summary>Below this many rays the cast stays on the scene's thread: waking the workers would cost more.</summary>
    internal const int ParallelFrom = 64;

    readonly FrameStage _stage;

    private protected AskedRays(PhysicsSystem system, FrameStage stage)
    {
        _system = system;
        _stage = stage;
    }

    /// <summary>The rays cast for the last callbacks (tests tell by it that the askers were asked).</summary>
    public int LastCount { get; private set; }

    /// <summary>Answers given to the rays asked, since the scene began (the bench tells by it that the askers took them).</summary>
    public long AnswersTaken { get; private set; }

    /// <summary>Adds an asker that asks at most <paramref name="mostRays"/> rays at once; any more it asks are refused (cast as usual).</summary>
    public void Add(TAsker asker, int mostRays = 1)
    {
        if (_askers.Contains(asker)) return;
        mostRays = Math.Max(mostRays, 0);
        _askers.Add(asker);
        _mostRays.Add(mostRays);
        _room += mostRays;
        // Grown as askers join, never in an asking: a crowd whose askers ask more in one step than ever before has room.
        if (_room > _rays.Length) Array.Resize(ref _rays, Math.Max(_room, _rays.Length * 2));
    }

    public void Remove(TAsker asker)
    {
        int i = _askers.IndexOf(asker);
        if (i < 0) return;
        _room -= _mostRays[i];
        _askers.RemoveAt(i);
        _mostRays.RemoveAt(i);
    }

    // The entity's scene's rays of this kind with the asker added, or none outside a scene.
    private protected static TRays? Join<TRays>(Entity entity, TAsker asker, int mostRays, Func<PhysicsSystem, TRays> of)
        where TRays : AskedRays<TAsker>
    {
        Scene? scene = entity.Scene;
        if (scene == null) return null;
        TRays rays = of(scene.GetOrAddSystem<PhysicsSystem>());
        rays.Add(asker, mostRays);
        return rays;
    }

    /// <summary>Takes the asker out of the rays it joined, if any, and forgets them.</summary>
    public static void Leave<TRays>(ref TRays? rays, TAsker asker) where TRays : AskedRays<TAsker>
    {
        rays?.Remove(asker);
        rays = null;
    }

    private protected abstract void AskOne(TAsker asker);

    /// <summary>Asks for a ray; the number to claim its answer by, or -1 outside the asking (or with queries of a test's own).</summary>
    public int Ask(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers) =>
        Ask(origin, direction, maxDistance, layerMask, triggers, null);

    /// <summary>Asks for the nearest hit of a ray that is neither <paramref name="skip"/> nor below it, as <see cref="Physics.RaycastBesides"/> casts it.</summary>
    public int Ask(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Transform? skip)
    {
        if (!_asking) return -1;
        // Past its own share, or past the room when askers changed in the asking.
        if (_count >= _askerEnd || _count >= _rays.Length)
        {
            if (!_warnedTooMany)
            {
                _warnedTooMany = true;
                string who = _asker < _askers.Count ? $"{_askers[_asker].GetType().Name} asked for more than its {_mostRays[_asker]}" : "An asker asked for more";
                Log.Warning($"{who} rays at once ({GetType().Name}); the rest are cast as usual");
            }
            return -1;
        }
        ref Ray r = ref _rays[_count];
        r.Origin = origin;
        r.Direction = direction;
        r.Distance = maxDistance;
        r.Mask = layerMask;
        r.Triggers = HitsTriggers(triggers);
        r.Skip = skip;
        r.Found = false;
        r.Hit = default;
        return _count++;
    }

    /// <summary>
    /// The answer to ray <paramref name="ray"/> when it is the ray described: the same length, mask and trigger rule,
    /// and neither end more than <paramref name="tolerance"/> from the asked ray's (0: the same bit for bit; a turn of
    /// the asker since it asked moves its ray by a few millionths). False for another ray, or outside the callbacks.
    /// </summary>
    public bool TryAnswer(int ray, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        float tolerance, out bool found, out RaycastHit hit) =>
        TryAnswer(ray, origin, direction, maxDistance, layerMask, triggers, null, tolerance, out found, out hit);

    /// <summary>The answer to a ray asked with a body to skip: the same body besides the rest.</summary>
    public bool TryAnswer(int ray, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        Transform? skip, float tolerance, out bool found, out RaycastHit hit)
    {
        found = false;
        hit = default;
        if (!_answering || (uint)ray >= (uint)_count) return false;
        ref Ray r = ref _rays[ray];
        if (BitConverter.SingleToInt32Bits(r.Distance) != BitConverter.SingleToInt32Bits(maxDistance) || r.Mask != layerMask
            || r.Triggers != HitsTriggers(triggers) || r.Skip != skip) return false;
        if (!(tolerance > 0f))
        {
            // The ends of two directions a rounding apart can meet in the same point: only the same bits are the same ray.
            if (!SameBits(r.Origin, origin) || !SameBits(r.Direction, direction)) return false;
        }
        else if (r.Origin != origin || r.Direction != direction)
        {
            float start = Vector3.Distance(r.Origin, origin);
            float end = Vector3.Distance(r.Origin + r.Direction * maxDistance, origin + direction * maxDistance);
            if (!(start <= tolerance) || !(end <= tolerance)) return false;
        }
        // What the cast hit was turned off or destroyed since (a trapdoor opened by an earlier callback): cast afresh.
        if (r.Found && r.Hit.Collider is not { IsActiveAndEnabled: true }) return false;
        found = r.Found;
        hit = r.Hit;
        AnswersTaken++;
        return true;
    }

    static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && _system.Settings.QueriesHitTriggers);

    /// <summary>Before the callbacks: asks every asker, in order, then casts what they asked.</summary>
    internal void AskAndCast()
    {
        _answering = false;
        ClearAnswers();
        // The game's rays go to the active scene's world, or to a test's own queries: then nothing is cast ahead.
        if (_askers.Count == 0 || PhysicsSettings.Current.Queries is not null || GameRuntime.Current.Scenes.ActiveScene != _system.Scene) return;
        _asking = true;
        try
        {
            for (int i = 0; i < _askers.Count; i++)
            {
                _asker = i;
                _askerEnd = _count + _mostRays[i];
                try { AskOne(_askers[i]); }
                catch (Exception e) { Log.Error($"{_askers[i].GetType().Name} threw asking its rays: {e.GetType().Name}: {e.Message}"); }
            }
        }
        finally { _asking = false; }
        LastCount = _count;
        if (_count > 0) Cast();
        _answering = true;
    }

    /// <summary>After the callbacks the world moves on: no answer is given until the next asking.</summary>
    internal void Close()
    {
        _answering = false;
        ClearAnswers();
    }

    // The hits hold colliders: dropped once the callbacks are over, so a removed one is not kept alive by them.
    void ClearAnswers()
    {
        for (int i = 0; i < _count; i++)
        {
            _rays[i].Hit = default;
            _rays[i].Skip = null;
        }
        _count = 0;
    }

    void Cast()
    {
        long start = FrameStages.Begin();
        CastAll();
        FrameStages.End(_stage, start);
    }

    void CastAll()
    {
        int n = _count;
        if (n >= ParallelFrom)
        {
            // As many batches as the askers' room would make (at least 4 rays each, at most a few a worker), however many
            // rays this step asked: a step asking more than ever before then finds the pool's jobs and the query states made.
            _batches = Math.Clamp(Math.Max(_room, n) / 4, 1, Workers.Count * Workers.BatchesPerWorker);
            EnsureQueries(_batches);
            if (Workers.TryRunBatches(_stage, _batches, 1, _castBatch ??= CastBatch)) return;
        }
        EnsureQueries(1);
        CastRange(_queries[0], 0, n);
    }

    // One query state a batch: the ray walk keeps its stack and filter in it, so no two threads share one.
    void EnsureQueries(int n)
    {
        if (_queries.Length >= n) return;
        int old = _queries.Length;
        Array.Resize(ref _queries, n);
        for (int i = old; i < n; i++) _queries[i] = new QueryEngine(_system.World);
    }

    void CastBatch(int batch) => CastRange(_queries[batch], batch * _count / _batches, (batch + 1) * _count / _batches);

    // Only the nearest-hit walk: a search of all hits marks the colliders it meets, which two query states must not share.
    void CastRange(QueryEngine queries, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            ref Ray r = ref _rays[i];
            r.Found = r.Skip is null
                ? queries.Raycast(r.Origin, r.Direction, r.Distance, r.Mask, r.Triggers, out r.Hit)
                : queries.Raycast(r.Origin, r.Direction, r.Distance, r.Mask, r.Triggers, r.Skip, out r.Hit);
        }
    }
}
