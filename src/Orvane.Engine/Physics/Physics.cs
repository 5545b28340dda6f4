/*
 * Gives game code static access to the active scene's physics. Each call looks up the current
 * runtime, its active scene and that scene's PhysicsSystem again, so a scene change takes effect
 * at the next call. Most queries build a sphere, capsule or box, run it on the world's
 * QueryEngine, then copy what the engine left in Hits or Found into an array, list or buffer for
 * the caller. Those results live in the engine, so copy them before another query runs. With no
 * scene physics to ask, queries answer false, zero or empty instead of throwing.
 */
using System.Numerics;
using Orvane.Engine.Dynamics.Backend;
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// Queries of the active scene's physics and the game-wide physics settings. Every query takes a
/// layer mask and whether triggers count (<see cref="QueriesHitTriggers"/> by default). Rays and
/// casts that start inside a collider do not report it for the first hit; the all-hits forms
/// report it at distance 0. All-hits results give each collider once, nearest first. The
/// non-allocating forms fill the caller's buffer with the nearest hits and return how many.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast": the default mask of rays and casts.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>
    /// Sets all 32 bits, so it also includes the layer that DefaultRaycastLayers leaves out. The
    /// Overlap methods default to this mask, while the casts and the Check methods default to the
    /// narrower one; the same shape can therefore overlap a collider that CheckSphere passes over.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// A mask with one bit set, not a layer number: pass it as a layerMask, and use
    /// Layers.IgnoreRaycast where a layer index is wanted.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;

    /// <summary>Rays cast "without limit" go this far.</summary>
    public const float Infinity = float.PositiveInfinity;

    /// <summary>
    /// In metres per second squared along negative Y, which makes Y the up axis.
    /// </summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// A stand-in for the scene's physics (a test's fake world): when set, <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    /// and the list form of <see cref="OverlapSphere(Vector3, float, List{Collider}, int)"/> ask it instead.
    /// </summary>
    public static IPhysicsQueries? Queries
    {
        get => PhysicsSettings.Current.Queries;
        set => PhysicsSettings.Current.Queries = value;
    }

    /// <summary>Gravity of every scene of the game (this one at once, later ones when they load).</summary>
    public static Vector3 Gravity
    {
        // Read from the settings and not from the scene's system, so it has an answer even when no
        // scene is active.
        get => PhysicsSettings.Current.Gravity;
        set
        {
            // A NaN or infinite gravity would spread into the velocity and position of each body
            // it acts on, so the value is refused before anything is stored and the old one stays
            // in force.
            if (!JitterMath.IsFinite(value))
            {
                Log.Warning($"physics gravity {value} is not finite; kept {Gravity}");
                return;
            }
            // Two writes are needed: the settings hold the value for scenes that load later, and
            // the running system has its own Gravity that must be changed for the active scene to
            // feel it. With no active scene only the first happens.
            PhysicsSettings.Current.Gravity = value;
            if (System is PhysicsSystem s) s.Gravity = value;
        }
    }

    /// <summary>Whether queries count triggers when they do not say (true at first).</summary>
    public static bool QueriesHitTriggers
    {
        get => PhysicsSettings.Current.QueriesHitTriggers;
        set => PhysicsSettings.Current.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Inside this class the bare name System means this property and hides the namespace, so a
    /// qualified name such as System.Math does not resolve here. It is looked up again at each use
    /// and is null when there is no active scene or the scene yields no physics system.
    /// </summary>
    static PhysicsSystem? System => SystemOf(GameRuntime.Current);

    /// <summary>
    /// Takes the runtime as a parameter so that the ray methods, which already hold it, need not
    /// fetch it a second time.
    /// </summary>
    static PhysicsSystem? SystemOf(GameRuntime runtime)
    {
        Scene? scene = runtime.Scenes.ActiveScene;
        return scene is null ? null : PhysicsSystem.In(scene);
    }

    /// <summary>
    /// Null whenever System is null; callers match it with a pattern and return their empty answer.
    /// </summary>
    static QueryEngine? Engine => System?.World.Queries;

    /// <summary>
    /// Collide gives true outright, UseGlobal follows the setting, and any other value gives false.
    /// The setting comes from the active scene's system, or from the current settings when there is
    /// none.
    /// </summary>
    static bool Triggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && (System?.Settings ?? PhysicsSettings.Current).QueriesHitTriggers);

    // ------------------------------------------------------------------ rays

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The shorter single-ray overloads and Linecast end up here, so a change to this body reaches
    /// them too. The out parameter holds default when there is no physics to ask.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        // The runtime, its settings and the scene's physics looked up once: every ray of the game comes through here.
        GameRuntime runtime = GameRuntime.Current;
        if (runtime.State<PhysicsSettings>().Queries is { } fake) return fake.Raycast(origin, direction, maxDistance, layerMask, out hitInfo);
        if (SystemOf(runtime) is not { } system) return false;
        // The same rule as Triggers, written out to use the system already in hand; calling
        // Triggers would look up the runtime and scene again for each ray. Keep the two in step.
        bool triggers = queryTriggerInteraction == QueryTriggerInteraction.Collide
            || (queryTriggerInteraction == QueryTriggerInteraction.UseGlobal && system.Settings.QueriesHitTriggers);
        return system.World.Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, out hitInfo);
    }

    /// <summary>
    /// Unpacks the ray and discards the hit, for callers that only need to know whether something
    /// is in the way.
    /// </summary>
    public static bool Raycast(Ray ray, float maxDistance = Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hit of a ray that is neither <paramref name="skip"/> nor below it: eyes that sit inside their own body.</summary>
    public static bool RaycastBesides(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask,
        QueryTriggerInteraction queryTriggerInteraction, Transform skip)
    {
        // Set first because the early return below leaves without running a query, and an out
        // parameter must have a value by then.
        hitInfo = default;
        GameRuntime runtime = GameRuntime.Current;
        // As the all-hits searches: a test's stand-in queries answer the single nearest ray alone.
        if (SystemOf(runtime) is not { } system) return false;
        // Repeats the trigger rule of Raycast for the same reason: the system is already at hand.
        bool triggers = queryTriggerInteraction == QueryTriggerInteraction.Collide
            || (queryTriggerInteraction == QueryTriggerInteraction.UseGlobal && system.Settings.QueriesHitTriggers);
        // Passing skip to the engine lets the search carry on past the skipped colliders.
        // Filtering afterwards would not do, since a single-hit ray whose nearest hit was the
        // caller's own body would have nothing behind it left to report.
        return system.World.Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, skip, out hitInfo);
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggerInteraction);

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The ray form puts the ray before the radius, while the full form takes origin, radius and
    /// direction; the arguments are reordered here.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The shared empty array spares an allocation, and callers can loop over the result
        // without a null check.
        if (Engine is not { } q) return Array.Empty<RaycastHit>();
        q.RaycastAll(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));
        // Hits is a span over the engine's results, so it is copied into a new array that the
        // caller can keep. This allocates on each call; RaycastNonAlloc runs the same search
        // without it.
        return q.Hits.ToArray();
    }

    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Engine is not { } q) return 0;
        // The engine gathers the full set of hits whatever the size of the buffer; only the copy
        // is cut to fit.
        q.RaycastAll(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));
        return CopyHits(q, results);
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The difference serves as direction without being normalised, and its length as the
        // limit. From (0, 0, 0) to (3, 0, 4) the direction is (3, 0, 4) and the distance 5, so
        // maxDistance must be read in world units and not in multiples of the direction.
        Vector3 d = end - start;
        return Raycast(start, d, out hitInfo, d.Length(), layerMask, queryTriggerInteraction);
    }

    // ------------------------------------------------------------------ sphere casts

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The && below skips Sweep when there is no engine, and then nothing else would assign the
        // out parameter.
        hitInfo = default;
        var shape = QueryEngine.Sphere(origin, radius);
        return Engine is { } q && q.Sweep(in shape, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), out hitInfo);
    }

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Engine is not { } q) return Array.Empty<RaycastHit>();
        var shape = QueryEngine.Sphere(origin, radius);
        // SweepAll leaves its results in Hits, where Sweep hands back a single hit through its out
        // parameter.
        q.SweepAll(in shape, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));
        return q.Hits.ToArray();
    }

    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Engine is not { } q) return 0;
        var shape = QueryEngine.Sphere(origin, radius);
        q.SweepAll(in shape, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));
        return CopyHits(q, results);
    }

    // ------------------------------------------------------------------ capsule casts

    /// <summary>A capsule with sphere centres <paramref name="point1"/> and <paramref name="point2"/> swept along the direction.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        // The points are the centres of the end spheres, so the capsule reaches one radius beyond
        // each. With points 1 apart and a radius of 0.5 it is 2 long from tip to tip.
        var shape = QueryEngine.Capsule(point1, point2, radius);
        return Engine is { } q && q.Sweep(in shape, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), out hitInfo);
    }

    /// <summary>Every collider the swept capsule meets; with a length of 0, every collider it overlaps.</summary>
    public static RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Engine is not { } q) return Array.Empty<RaycastHit>();
        var shape = QueryEngine.Capsule(point1, point2, radius);
        q.SweepAll(in shape, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));
        return q.Hits.ToArray();
    }

    public static int CapsuleCastNonAlloc(Vector3 point1, Vector3 point2, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Engine is not { } q) return 0;
        var shape = QueryEngine.Capsule(point1, point2, radius);
        // Runs the same search as CapsuleCastAll, so the two differ only in where the hits go and
        // in the cut at the buffer's length.
        q.SweepAll(in shape, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));
        return CopyHits(q, results);
    }

    // ------------------------------------------------------------------ box casts

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo, Quaternion orientation, float maxDistance = Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        // Half extents are measured from the centre, so their sign carries no meaning; Abs turns
        // (-1, 2, -3) into (1, 2, 3), a box measuring 2 by 4 by 6. The other box queries do the
        // same, so a mirrored scale gives the same box.
        var shape = QueryEngine.Box(center, Vector3.Abs(halfExtents), orientation);
        return Engine is { } q && q.Sweep(in shape, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), out hitInfo);
    }

    /// <summary>
    /// Keeps the default distance, mask and trigger handling; to change any of them, call the full
    /// form and give an orientation.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo) =>
        BoxCast(center, halfExtents, direction, out hitInfo, Quaternion.Identity);

    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance = Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Engine is not { } q) return Array.Empty<RaycastHit>();
        var shape = QueryEngine.Box(center, Vector3.Abs(halfExtents), orientation);
        q.SweepAll(in shape, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));
        return q.Hits.ToArray();
    }

    public static int BoxCastNonAlloc(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results, Quaternion orientation, float maxDistance = Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Engine is not { } q) return 0;
        var shape = QueryEngine.Box(center, Vector3.Abs(halfExtents), orientation);
        q.SweepAll(in shape, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));
        return CopyHits(q, results);
    }

    // ------------------------------------------------------------------ overlaps

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapToArray(QueryEngine.Sphere(position, radius), layerMask, queryTriggerInteraction);

    /// <summary>Appends every collider overlapping the sphere to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Queries is { } fake) return fake.OverlapSphere(position, radius, layerMask, results);
        if (Engine is not { } q) return 0;
        var shape = QueryEngine.Sphere(position, radius);
        q.Overlap(in shape, layerMask, Triggers(queryTriggerInteraction));
        // Counts what this call adds, not the length of the list. The list is not cleared, so with
        // 2 entries before and 3 colliders found it ends with 5 and the method returns 3.
        int n = 0;
        foreach (ColliderProxy c in q.Found)
            if (c.Owner is Collider col) { results.Add(col); n++; }
        return n;
    }

    /// <summary>
    /// Fills the buffer from index 0 and returns the count; entries from that count on keep
    /// whatever they held before, so read no further than the returned number.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapInto(QueryEngine.Sphere(position, radius), results, layerMask, queryTriggerInteraction);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapToArray(QueryEngine.Box(center, Vector3.Abs(halfExtents), orientation), layerMask, queryTriggerInteraction);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapInto(QueryEngine.Box(center, Vector3.Abs(halfExtents), orientation), results, layerMask, queryTriggerInteraction);

    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapToArray(QueryEngine.Capsule(point0, point1, radius), layerMask, queryTriggerInteraction);

    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapInto(QueryEngine.Capsule(point0, point1, radius), results, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Asks only whether something overlaps, which lets the search stop early; use it rather than
    /// testing the length of an OverlapSphere array.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Any(QueryEngine.Sphere(position, radius), layerMask, queryTriggerInteraction);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Any(QueryEngine.Box(center, Vector3.Abs(halfExtents), orientation), layerMask, queryTriggerInteraction);

    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Any(QueryEngine.Capsule(start, end, radius), layerMask, queryTriggerInteraction);

    // ------------------------------------------------------------------ ignoring

    /// <summary>Two colliders pass through each other (or stop doing so); triggers between them are quiet too.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        // A null collider and one without a proxy take the same path: a warning and no change. The
        // ignored pair is recorded between proxies, so both colliders must have theirs before this
        // is called.
        if (collider1?.Proxy is not { } a || collider2?.Proxy is not { } b)
        {
            Log.Warning("IgnoreCollision needs two colliders that are in the scene; ignored");
            return;
        }
        // Each world keeps its own ignored pairs, and colliders in different worlds have no
        // contact to suppress, so this returns without a warning.
        if (a.World != b.World) return;
        a.World.IgnorePair(a, b, ignore);
    }

    /// <summary>
    /// Answers false, with no warning, when either collider is null or has no proxy or when their
    /// worlds differ.
    /// </summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        collider1?.Proxy is { } a && collider2?.Proxy is { } b && a.World == b.World && a.World.IsPairIgnored(a, b);

    /// <summary>Layers that pass through each other, for every scene of the game.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // The cast to uint checks both ends at once: -1 becomes 4294967295 and fails the same test
        // as 32. Layers must fit the 32 bits of a mask.
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32)
        {
            Log.Warning($"IgnoreLayerCollision: layers {layer1} and {layer2} must be 0 to 31; ignored");
            return;
        }
        // Written to the settings and not to one scene's world, which is why it holds across
        // scenes.
        PhysicsSettings.Current.Layers.SetIgnore(layer1, layer2, ignore);
    }

    /// <summary>
    /// The layer table stores which layers collide, so the answer is inverted. The range tests come
    /// first and make an invalid layer read as not ignored without reaching the table.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && !PhysicsSettings.Current.Layers.Collide(layer1, layer2);

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => PhysicsSettings.Current.Layers.MaskFor(layer);

    // ------------------------------------------------------------------ helpers

    static int CopyHits(QueryEngine q, RaycastHit[] results)
    {
        // Hits come nearest first, so cutting the tail keeps the nearest: 7 hits and a buffer of 4
        // copy the first 4 and return 4. Buffer entries past the returned count are left
        // untouched, and an empty buffer gives 0.
        ReadOnlySpan<RaycastHit> hits = q.Hits;
        int n = Math.Min(hits.Length, results.Length);
        hits[..n].CopyTo(results);
        return n;
    }

    static Collider[] OverlapToArray(QueryEngine.SweepShape shape, int mask, QueryTriggerInteraction qti)
    {
        if (Engine is not { } q) return Array.Empty<Collider>();
        // The array is sized by the count Overlap returns, so that count must cover each proxy in
        // Found or the loop would run past the end.
        int n = q.Overlap(in shape, mask, Triggers(qti));
        var result = new Collider[n];
        int k = 0;
        foreach (ColliderProxy c in q.Found)
            if (c.Owner is Collider col) result[k++] = col;
        // Proxies whose Owner is not a Collider are skipped, so k can end below n. With 5 found
        // and 3 owned by colliders, the range copies the first 3 into a new array and no null
        // entries reach the caller; otherwise the array is returned as it is.
        return k == n ? result : result[..k];
    }

    static int OverlapInto(QueryEngine.SweepShape shape, Collider[] results, int mask, QueryTriggerInteraction qti)
    {
        if (Engine is not { } q) return 0;
        q.Overlap(in shape, mask, Triggers(qti));
        int k = 0;
        foreach (ColliderProxy c in q.Found)
        {
            // Tested before the write, so a full or zero-length buffer ends the loop instead of
            // throwing. Colliders are taken in the order of Found with no sorting here, so a short
            // buffer keeps the first ones and not necessarily the nearest.
            if (k == results.Length) break;
            if (c.Owner is Collider col) results[k++] = col;
        }
        return k;
    }

    /// <summary>
    /// One overlap settles the answer, so stopAtFirst spares the rest of the search. The count is
    /// of proxies, and their Owner is not examined as it is in the array forms.
    /// </summary>
    static bool Any(QueryEngine.SweepShape shape, int mask, QueryTriggerInteraction qti) =>
        Engine is { } q && q.Overlap(in shape, mask, Triggers(qti), stopAtFirst: true) > 0;
}
