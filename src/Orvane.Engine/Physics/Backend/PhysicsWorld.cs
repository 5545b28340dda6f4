using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterPool = Jitter2.Parallelization.ThreadPool;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// Our world over a Jitter2 world: bodies and colliders by proxy, the layer table and ignored
/// pairs, our own force accumulation, wheels, trigger overlaps and contact bookkeeping. Nothing
/// outside the physics layer sees Jitter2 types.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    internal readonly World J;
    internal readonly LayerCollisionTable Layers;
    internal readonly ContactTracker Tracker = new();
    internal readonly QueryEngine Queries;
    readonly TerrainPassGuard _passGuard;

    readonly SlotList<BodyProxy> _movers = new();
    /// <summary>Bodies off the sync's walk that something changed since (BodyProxy.Stir); the sync takes them back.</summary>
    internal readonly List<BodyProxy> Stirred = new();
    readonly SlotList<BodyProxy> _statics = new();
    readonly List<ColliderProxy> _triggers = new();
    readonly SlotList<JointProxy> _joints = new();
    readonly List<JointProxy> _broken = new();
    BodyProxy? _anchor;
    readonly Dictionary<ulong, ColliderProxy> _shapeOwner = new();
    readonly HashSet<long> _ignoredColliders = new();
    readonly HashSet<long> _ignoredBodies = new();
    readonly List<RigidBodyShape> _scratchShapes = new();
    readonly List<BodyProxy> _wheeled = new();
    readonly List<BodyProxy> _staticsToSleep = new();
    int _nextColliderId = 1;
    int _nextBodyId = 1;
    readonly List<ColliderProxy> _materialColliders = new();
    bool _materialsApplied;
    bool _moversOrderDirty;

    internal const int DefaultSubsteps = 2;
    internal static readonly (int Solver, int Relaxation) DefaultSolverIterations = (4, 2);

    static PhysicsWorld()
    {
        // Jitter2's own notes are for developers: trace lines, never "WARNING: " lines of the game.
        Logger.Listener = static (level, message) => Log.Trace($"jitter2 {level}: {message}");
    }

    internal PhysicsWorld(LayerCollisionTable? layers = null)
    {
        Layers = layers ?? new LayerCollisionTable();
        J = new World();
        // The library's own test of two shapes on one body, without its casts' walk up the class tree.
        J.DynamicTree.Filter = ColliderShapes.ApartBodies;
        J.BroadPhaseFilter = new PairFilter(this);
        J.NarrowPhaseFilter = new TerrainContactFilter(J.NarrowPhaseFilter);
        J.Gravity = new JVector(0f, -9.81f, 0f);
        // The engine's 0.02 s step is longer than Jitter2 likes; two substeps of fewer
        // iterations keep stacks standing for about the cost of one full step.
        J.SubstepCount = DefaultSubsteps;
        J.SolverIterations = DefaultSolverIterations;
        // The regular solver's order of contacts differs from process to process (and with what ran before), so the same
        // input gave other positions after a few seconds; this one sorts contacts and constraints by creation order.
        J.SolveMode = SolveMode.Deterministic;
        Queries = new QueryEngine(this);
        _passGuard = new TerrainPassGuard(this);
        J.PreStep += BeginNarrowPhase;
        J.PreSubStep += PreSubStep;
        J.PostSubStep += PauseIdleWorkers;
    }

    // Between its parallel stages the library's step runs parts on the calling thread (arbiters, deactivation, contact
    // order, our callbacks) while the pool's idle workers spin on yields; paused there, they block until the next stage
    // resumes them. The crowd of 500 took less process CPU for no more wall time.
    bool _stepOnPool;

    void PauseIdleWorkers(TimeStep step) => PauseIdleWorkers();

    void PauseIdleWorkers()
    {
        if (_stepOnPool) JitterPool.Instance.PauseWorkers();
    }

    // The narrow phase is the step's one long parallel stage, and the library resumes the pool for it at once: paused in
    // between, the workers it had just woken went back to sleep. Once every thread of the pool has taken a part of it
    // (each asks the pair filter), the pool is paused: a worker out of parts then blocks rather than yielding in a loop
    // through the others' last parts and the arbiters, islands and sleep checks the library then does on the calling
    // thread, and the solver's first stage resumes it. Pausing takes no part from anyone: a worker finishes its own and
    // the others' queues before it waits, and the calling thread runs whatever is left.
    static int s_narrowPhases;
    [ThreadStatic] static int t_narrowPhaseJoined;
    int _narrowPhase;
    int _narrowPhaseThreads;

    void BeginNarrowPhase(TimeStep step)
    {
        if (!_stepOnPool) return;
        _narrowPhaseThreads = 0;
        int phase = ++s_narrowPhases;
        if (phase == 0) phase = ++s_narrowPhases; // 0 stands for no narrow phase on the pool
        Volatile.Write(ref _narrowPhase, phase);
    }

    void EndNarrowPhase() => Volatile.Write(ref _narrowPhase, 0);

    /// <summary>Called by the pair filter on whichever thread runs a part of the narrow phase.</summary>
    internal void JoinNarrowPhase()
    {
        int phase = Volatile.Read(ref _narrowPhase);
        if (phase == 0 || t_narrowPhaseJoined == phase) return;
        t_narrowPhaseJoined = phase;
        if (Interlocked.Increment(ref _narrowPhaseThreads) == JitterPool.Instance.ThreadCount) JitterPool.Instance.PauseWorkers();
    }

    internal int StepCount { get; private set; }

    /// <summary>The length of the last step, or the default step before the first.</summary>
    internal float LastStepLength { get; private set; } = 0.02f;

    internal Vector3 Gravity
    {
        get => J.Gravity.ToV();
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Log.Warning($"physics gravity {value} is not finite; kept {Gravity}");
                return;
            }
            J.Gravity = value.ToJ();
        }
    }

    internal int SolverIterations
    {
        get => J.SolverIterations.Item1;
        set => J.SolverIterations = (Math.Max(1, value), J.SolverIterations.Item2);
    }

    internal int SubstepCount
    {
        get => J.SubstepCount;
        set => J.SubstepCount = Math.Max(1, value);
    }

    // ------------------------------------------------------------------ bodies

    internal BodyProxy CreateBody(BodyKind kind, Vector3 position, Quaternion rotation, string name, object? owner = null)
    {
        RigidBody rb = J.CreateRigidBody();
        rb.Friction = PhysicMaterial.DefaultFriction;
        var b = new BodyProxy(this, rb, kind, name) { Owner = owner, Id = _nextBodyId++ };
        ApplyKind(b);
        b.SetPose(SafePosition(position, name), SafeRotation(rotation, name));
        (kind == BodyKind.Static ? _statics : _movers).Add(b);
        if (kind == BodyKind.Static) AskToSleep(b);
        _moversOrderDirty = true;
        return b;
    }

    /// <summary>
    /// A body set to a new pose (a character's capsule by its root motion and ground probe, its ragdoll bones carried
    /// by the animation, a carried trigger zone) that stays inside the padded boxes the tree holds for its shapes: what
    /// the library's move does (saved contacts dropped, woken for the next step) but the re-file, which would remove,
    /// re-insert and pair-check every shape although the tree is already right for queries (a padded box still holds
    /// the shape) and pairs (the same boxes); the pose comes as the body's centre of mass. False, with nothing changed,
    /// when a shape left its box or the body is a static one that must wake what touches it: the caller re-files.
    /// </summary>
    internal bool MoveWithinTreeBoxes(BodyProxy b, Vector3 centerOfMass, Quaternion rotation)
    {
        RigidBody rb = b.Body;
        if (rb.Shapes.Count == 0 || b.Removed || (b.Kind == BodyKind.Static && !HoldsOnlyFreeTriggers(b))) return false;
        JQuaternion oldRotation = rb.Data.Orientation;
        JVector oldPosition = rb.Data.Position;
        rb.Data.Orientation = rotation.ToJ();
        rb.Data.Position = centerOfMass.ToJ();
        ReadOnlySpan<DynamicTree.Node> nodes = J.DynamicTree.Nodes;
        for (int i = 0; i < rb.Shapes.Count; i++)
        {
            RigidBodyShape s = rb.Shapes[i];
            s.UpdateWorldBoundingBox(0f);
            int node = ((IDynamicTreeProxy)s).NodePtr;
            if ((uint)node < (uint)nodes.Length && nodes[node].Proxy == s && nodes[node].ExpandedBox.Contains(s.WorldBoundingBox)) continue;
            rb.Data.Orientation = oldRotation;
            rb.Data.Position = oldPosition;
            return false;
        }
        rb.ClearContactCache();
        if (b.Kind != BodyKind.Static) rb.SetActivationState(true);
        return true;
    }

    // A solid static body's move must wake what rests on it, which only the library's own move does; one holding only
    // triggers that nothing touches or joins has nothing to wake.
    static bool HoldsOnlyFreeTriggers(BodyProxy b)
    {
        RigidBody rb = b.Body;
        if (rb.Contacts.Count > 0 || rb.Constraints.Count > 0) return false;
        for (int i = 0; i < b.Colliders.Count; i++)
            if (!b.Colliders[i].IsTrigger) return false;
        return true;
    }

    internal void SetKind(BodyProxy b, BodyKind kind)
    {
        if (b.Kind == kind || b.Removed) return;
        b.Stir();
        bool wasStatic = b.Kind == BodyKind.Static;
        b.Kind = kind;
        if (wasStatic != (kind == BodyKind.Static))
        {
            (wasStatic ? _statics : _movers).Remove(b);
            (kind == BodyKind.Static ? _statics : _movers).Add(b);
            _moversOrderDirty = true;
            for (int i = 0; i < b.Colliders.Count; i++) StillShapesChanging(b.Colliders[i]);
        }
        ApplyKind(b);
        if (kind == BodyKind.Static) AskToSleep(b);
        b.MassDirty = true;
        foreach (ColliderProxy c in b.Colliders)
            if (c.Geometry.Kind == GeometryKind.ConcaveMesh) Rebuild(c);
    }

    void ApplyKind(BodyProxy b)
    {
        b.Body.MotionType = b.Kind switch
        {
            BodyKind.Dynamic => MotionType.Dynamic,
            BodyKind.Kinematic => MotionType.Kinematic,
            _ => MotionType.Static,
        };
        b.Body.AffectedByGravity = b.UseGravity;
    }

    internal void RemoveBody(BodyProxy b)
    {
        if (b.Removed) return;
        while (b.Colliders.Count > 0) Detach(b.Colliders[^1]);
        for (int i = b.Joints.Count - 1; i >= 0; i--) RemoveJoint(b.Joints[i]);
        b.Removed = true;
        b.AttachedShapes = [];
        b.AttachedShapeCount = 0;
        if (!b.Parked) (b.Kind == BodyKind.Static ? _statics : _movers).Remove(b);
        _wheeled.Remove(b);
        J.Remove(b.Body);
    }

    /// <summary>
    /// Takes the body out of the simulation and keeps it with its colliders' shapes, so a pooled object made active
    /// again gets it back without a new body or new shapes. Its colliders stay on it, their shapes out.
    /// </summary>
    internal void ParkBody(BodyProxy b)
    {
        if (b.Removed || b.Parked) return;
        for (int i = 0; i < b.Colliders.Count; i++) RemoveShapes(b.Colliders[i]);
        (b.Kind == BodyKind.Static ? _statics : _movers).Remove(b);
        _wheeled.Remove(b);
        b.Parked = true;
        b.Body.MotionType = MotionType.Static;
        b.Body.ClearContactCache();
    }

    /// <summary>A parked body back in the simulation at the pose, of the given kind, nothing pending, its active colliders' shapes in.</summary>
    internal void UnparkBody(BodyProxy b, BodyKind kind, Vector3 position, Quaternion rotation)
    {
        if (b.Removed || !b.Parked) return;
        b.PreSteppedOffWalk = false;
        b.SetPose(SafePosition(position, b.Name), SafeRotation(rotation, b.Name));
        b.Parked = false;
        b.Kind = kind;
        (kind == BodyKind.Static ? _statics : _movers).Add(b);
        _moversOrderDirty = true;
        (b.Force, b.Torque, b.VelocityChange, b.AngularVelocityChange) = (Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        (b.HasMoveTarget, b.MovedByTarget, b.MovedInStep) = (false, false, false);
        ApplyKind(b);
        for (int i = 0; i < b.Colliders.Count; i++) AddShapes(b.Colliders[i]);
        b.MassDirty = true;
    }

    internal void SetWheels(BodyProxy b, bool any)
    {
        b.Stir();
        if (any) { if (!_wheeled.Contains(b)) _wheeled.Add(b); }
        else _wheeled.Remove(b);
        // A wheel more or less changes what holds the body up.
        Wake(b);
    }

    // A wheeled body sleeps like any other once it has come to rest, and its wheels then do nothing. What holds it up
    // are rays, not contacts, so the library cannot wake it for them: the world does, the step a wheel's input changes or
    // the ground under a wheel moves, wakes or goes away.

    /// <summary>
    /// Before the step: a wheeled body wakes when a wheel drives or its input changed (also one still awake, which the
    /// library may be about to put to sleep) and, asleep, when its ground body is awake.
    /// </summary>
    void WakeWheeledOnInput()
    {
        for (int i = 0; i < _wheeled.Count; i++)
        {
            BodyProxy b = _wheeled[i];
            if (b.Removed || b.Kind == BodyKind.Static || b.Wheels is not { } wheels) continue;
            bool asleep = !b.Body.IsActive;
            foreach (WheelState w in wheels)
            {
                if (!w.Active) continue;
                // A driven wheel keeps its body awake, as a force would: against a wall it moves nothing but still pushes.
                if (w.MotorTorque != 0f || w.MotorTorque != w.SolvedMotorTorque || w.BrakeTorque != w.SolvedBrakeTorque || w.SteerAngle != w.SolvedSteerAngle
                    || asleep && w.Ground is { Removed: false } g && g.Body.IsActive)
                {
                    b.Body.SetActivationState(true);
                    break;
                }
            }
        }
    }

    /// <summary>A static body moved: the sleeping wheeled bodies standing on it wake.</summary>
    internal void WakeWheeledOn(BodyProxy ground)
    {
        for (int i = 0; i < _wheeled.Count; i++)
        {
            BodyProxy b = _wheeled[i];
            if (b.Removed || b.Kind == BodyKind.Static || b.Body.IsActive || b.Wheels is not { } wheels) continue;
            foreach (WheelState w in wheels)
                if (w.Grounded && w.Hit.Proxy?.Body == ground) { b.Body.SetActivationState(true); break; }
        }
    }

    /// <summary>A collider's shapes left the world: the sleeping wheeled bodies standing on it wake.</summary>
    void WakeWheeledOn(ColliderProxy ground)
    {
        for (int i = 0; i < _wheeled.Count; i++)
        {
            BodyProxy b = _wheeled[i];
            if (b.Removed || b.Kind == BodyKind.Static || b.Body.IsActive || b.Wheels is not { } wheels) continue;
            foreach (WheelState w in wheels)
                if (w.Grounded && w.Hit.Proxy == ground) { b.Body.SetActivationState(true); break; }
        }
    }

    internal void MarkHierarchyChanged() => _moversOrderDirty = true;

    /// <summary>Movers sorted parents first, so writing poses never moves an already written child.</summary>
    internal SlotList<BodyProxy> MoversInWriteOrder()
    {
        _movers.Compact();
        if (_moversOrderDirty)
        {
            _moversOrderDirty = false;
            for (int i = 1; i < _movers.Count; i++)
            {
                BodyProxy p = _movers[i]!;
                int j = i - 1;
                while (j >= 0 && _movers[j]!.Depth > p.Depth) { _movers.Set(j + 1, _movers[j]!); j--; }
                _movers.Set(j + 1, p);
            }
        }
        return _movers;
    }

    // ------------------------------------------------------------------ colliders

    internal ColliderProxy CreateCollider(string name, ColliderGeometry geometry, object? owner = null) =>
        new(this, _nextColliderId++, name) { Geometry = geometry, Owner = owner };

    /// <summary>Places a collider on a body; it joins the simulation once <see cref="SetActive"/> says so.</summary>
    internal void Attach(ColliderProxy c, BodyProxy body, Vector3 localPosition, Quaternion localRotation, Vector3 scale)
    {
        if (c.Body == body)
        {
            // Still on the same body (a re-parent that kept it): new shapes only when its place or scale changed.
            SetPlacement(c, localPosition, localRotation, scale);
            return;
        }
        Detach(c);
        c.Body = body;
        body.Colliders.Add(c);
        c.LocalPosition = localPosition;
        c.LocalRotation = Quaternion.Normalize(localRotation);
        c.Scale = scale;
        Rebuild(c);
    }

    internal void Detach(ColliderProxy c)
    {
        BodyProxy? b = c.Body;
        if (b is null) return;
        RemoveShapes(c);
        b.Colliders.Remove(c);
        c.Body = null;
        b.MassDirty = true;
    }

    internal void SetActive(ColliderProxy c, bool active)
    {
        if (c.Active == active) return;
        c.Active = active;
        if (active) AddShapes(c);
        else RemoveShapes(c);
        if (c.Body is not null) c.Body.MassDirty = true;
    }

    internal void SetTrigger(ColliderProxy c, bool trigger)
    {
        if (c.IsTrigger == trigger) return;
        bool wasIn = c.ShapesAttached;
        if (wasIn) RemoveShapes(c);
        c.IsTrigger = trigger;
        if (wasIn) AddShapes(c);
        if (c.Body is not null) c.Body.MassDirty = true;
    }

    internal void SetMaterial(ColliderProxy c, PhysicMaterial? material)
    {
        if (c.Material == material) return;
        if (c.Material is not null) _materialColliders.Remove(c);
        c.Material = material;
        if (material is not null)
        {
            _materialColliders.Add(c);
            c.MaterialVersion = material.Version;
        }
        Wake(c.Body);
    }

    static void Wake(BodyProxy? b)
    {
        if (b is { Removed: false, Kind: not BodyKind.Static }) b.Body.SetActivationState(true);
    }

    /// <summary>Bodies resting on a material that was edited wake up to feel it.</summary>
    void WakeEditedMaterials()
    {
        foreach (ColliderProxy c in _materialColliders)
        {
            if (c.Material is not { } m || m.Version == c.MaterialVersion) continue;
            c.MaterialVersion = m.Version;
            Wake(c.Body);
            if (c.Body is { Kind: BodyKind.Static })
                foreach (ContactEvent e in Tracker.Events)
                    if (e.Pair.A == c) Wake(e.Pair.B.Body);
                    else if (e.Pair.B == c) Wake(e.Pair.A.Body);
        }
    }

    /// <summary>A changed pose on the body, scale or geometry: new shapes (only when something differs).</summary>
    internal void SetPlacement(ColliderProxy c, Vector3 localPosition, Quaternion localRotation, Vector3 scale)
    {
        localRotation = Quaternion.Normalize(localRotation);
        if (c.LocalPosition == localPosition && c.LocalRotation == localRotation && c.Scale == scale) return;
        if (c.Scale != scale) c.GeometryRevision++;
        c.LocalPosition = localPosition;
        c.LocalRotation = localRotation;
        c.Scale = scale;
        Rebuild(c);
    }

    internal void SetGeometry(ColliderProxy c, ColliderGeometry geometry)
    {
        c.Geometry = geometry;
        c.GeometryRevision++;
        Rebuild(c);
    }

    internal void RemoveCollider(ColliderProxy c)
    {
        SetMaterial(c, null);
        Detach(c);
        c.Active = false;
    }

    internal void Rebuild(ColliderProxy c)
    {
        bool wasIn = c.ShapesAttached;
        RemoveShapes(c);
        c.Shapes.Clear();
        c.Triangles = null;
        c.SourceVersion = c.Geometry.Mesh?.Version ?? c.Geometry.Grid?.Version ?? 0;
        if (c.Body is null) return;
        ShapeBuilder.Build(c, c.Body.CenterOfMass, c.Body.Kind == BodyKind.Dynamic, c.Shapes, out c.Triangles);
        if (wasIn || c.Active) AddShapes(c);
        c.Body.MassDirty = true;
    }

    void AddShapes(ColliderProxy c)
    {
        if (c.ShapesAttached || !c.Active || c.Body is null || c.Body.Removed || c.Body.Parked || c.Shapes.Count == 0) return;
        RigidBody rb = c.Body.Body;
        foreach (RigidBodyShape s in c.Shapes)
        {
            rb.AddShape(s, MassInertiaUpdateMode.Preserve);
            _shapeOwner[s.ShapeId] = c;
            if (s is IColliderShape owned) owned.Owner = c;
        }
        c.ShapesAttached = true;
        c.Body.AttachedShapesStale = true;
        c.Body.Stir();
        if (c.IsTrigger) _triggers.Add(c);
        if (c.Body.Kind != BodyKind.Static) c.Body.Body.SetActivationState(true);
        else
        {
            AskToSleep(c.Body);
            StillShapesChanging(c);
        }
    }

    void RemoveShapes(ColliderProxy c)
    {
        if (!c.ShapesAttached) return;
        c.ShapesAttached = false;
        if (c.Body is not null) c.Body.AttachedShapesStale = true;
        if (c.IsTrigger)
        {
            _triggers.Remove(c);
            if (c.StillNear is { } near)
                foreach (StillNeighbours? n in near) n?.Forget();
        }
        BodyProxy? b = c.Body;
        if (b is not null && b.Kind == BodyKind.Static) StillShapesChanging(c);
        foreach (RigidBodyShape s in c.Shapes)
        {
            _shapeOwner.Remove(s.ShapeId);
            if (s is IColliderShape owned) owned.Owner = null;
            if (b is not null && !b.Removed && s.RigidBody == b.Body) b.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        if (b is not null && !b.Removed && b.Kind != BodyKind.Static) b.Body.SetActivationState(true);
        if (_wheeled.Count > 0) WakeWheeledOn(c);
    }

    /// <summary>The collider a shape belongs to while its shapes are on the body (the shape carries it).</summary>
    internal ColliderProxy? OwnerOf(RigidBodyShape shape) => ColliderShapes.OwnerOf(shape);

    // ------------------------------------------------------------------ pairs and layers

    internal void IgnorePair(ColliderProxy a, ColliderProxy b, bool ignore)
    {
        long key = PairKey.Of(a.Id, b.Id);
        if (ignore)
        {
            if (_ignoredColliders.Add(key)) CountIgnored(ref a.IgnoredPairs, ref b.IgnoredPairs, 1);
            DropContactsBetween(a, b);
        }
        else if (_ignoredColliders.Remove(key)) CountIgnored(ref a.IgnoredPairs, ref b.IgnoredPairs, -1);
        WakeBoth(a.Body, b.Body);
    }

    readonly List<Arbiter> _droppedArbiters = new();

    // The filter keeps new pairs out, but a pair already touching keeps its contact until it breaks: a collider told
    // to ignore the one it rests on would go on resting on it. Its contact goes at once.
    void DropContactsBetween(ColliderProxy a, ColliderProxy b)
    {
        BodyProxy? holder = a.Body is { Removed: false } ? a.Body : b.Body is { Removed: false } ? b.Body : null;
        if (holder is null) return;
        _droppedArbiters.Clear();
        foreach (Arbiter arbiter in holder.Body.Contacts)
        {
            ref ContactData cd = ref arbiter.Handle.Data;
            if (_shapeOwner.TryGetValue(cd.Key.Key1, out ColliderProxy? c1) && _shapeOwner.TryGetValue(cd.Key.Key2, out ColliderProxy? c2)
                && ((c1 == a && c2 == b) || (c1 == b && c2 == a)))
                _droppedArbiters.Add(arbiter);
        }
        foreach (Arbiter arbiter in _droppedArbiters) J.Remove(arbiter);
        _droppedArbiters.Clear();
    }

    // A pair with a side in no ignored pair (a character's capsule and the terrain, say) is answered without the set.
    internal bool IsPairIgnored(ColliderProxy a, ColliderProxy b) =>
        a.IgnoredPairs > 0 && b.IgnoredPairs > 0 && _ignoredColliders.Contains(PairKey.Of(a.Id, b.Id));

    internal void IgnoreBodies(BodyProxy a, BodyProxy b, bool ignore)
    {
        long key = PairKey.Of(a.Id, b.Id);
        if (ignore) { if (_ignoredBodies.Add(key)) CountIgnored(ref a.IgnoredPairs, ref b.IgnoredPairs, 1); }
        else if (_ignoredBodies.Remove(key)) CountIgnored(ref a.IgnoredPairs, ref b.IgnoredPairs, -1);
        WakeBoth(a, b);
    }

    // A pair of one with itself counts once.
    static void CountIgnored(ref int a, ref int b, int change)
    {
        if (Unsafe.AreSame(ref a, ref b)) a += change;
        else
        {
            a += change;
            b += change;
        }
    }

    static void WakeBoth(BodyProxy? a, BodyProxy? b)
    {
        if (a is { Removed: false, Kind: not BodyKind.Static }) a.Body.SetActivationState(true);
        if (b is { Removed: false, Kind: not BodyKind.Static }) b.Body.SetActivationState(true);
    }

    /// <summary>Whether two solid colliders meet in the solver.</summary>
    internal bool ShouldCollide(ColliderProxy a, ColliderProxy b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!Layers.Collide(a.Layer, b.Layer)) return false;
        if (IsPairIgnored(a, b)) return false;
        if (a.Body is { IgnoredPairs: > 0 } ba && b.Body is { IgnoredPairs: > 0 } bb && _ignoredBodies.Contains(PairKey.Of(ba.Id, bb.Id))) return false;
        return true;
    }

    // ------------------------------------------------------------------ joints

    /// <summary>The length of the last step, for a joint's load read on demand.</summary>
    internal float LastStepTime { get; private set; }

    internal void AddJoint(JointProxy joint)
    {
        joint.World = this;
        if (_joints.Contains(joint)) return;
        _joints.Add(joint);
        joint.Body1.Joints.Add(joint);
        if (joint.Body2 != joint.Body1) joint.Body2.Joints.Add(joint);
        joint.Body1.Stir();
        joint.Body2.Stir();
        if (!joint.EnableCollision) IgnoreBodies(joint.Body1, joint.Body2, true);
    }

    internal void RemoveJoint(JointProxy joint)
    {
        if (!_joints.Remove(joint)) return;
        joint.Body1.Joints.Remove(joint);
        joint.Body2.Joints.Remove(joint);
        joint.Destroy(this);
        if (!joint.EnableCollision && !AnotherJointIgnores(joint)) IgnoreBodies(joint.Body1, joint.Body2, false);
    }

    // Another joint between the same two bodies is on the first body's own list.
    static bool AnotherJointIgnores(JointProxy joint)
    {
        long pair = PairKey.Of(joint.Body1.Id, joint.Body2.Id);
        foreach (JointProxy j in joint.Body1.Joints)
            if (!j.EnableCollision && PairKey.Of(j.Body1.Id, j.Body2.Id) == pair) return true;
        return false;
    }

    /// <summary>A static body at the origin with no shapes, for joints to the world.</summary>
    internal BodyProxy WorldAnchor => _anchor ??= CreateBody(BodyKind.Static, Vector3.Zero, Quaternion.Identity, "world");

    // ------------------------------------------------------------------ the step

    /// <summary>The awake bodies from which a step goes to the worker pool (a crowd has about two a character; tests of the pool's step lower it).</summary>
    internal static int ParallelFromBodies { get; set; } = 128;

    /// <summary>One simulation step: our pushes and wheels, the solver, then triggers and contact events.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        LastStepTime = dt;
        LastStepLength = dt;
        StepCount++;

        _movers.Compact();
        for (int i = 0; i < _movers.Count; i++)
            if (_movers[i] is BodyProxy b && !(b.PreSteppedOffWalk && b.OffWalk && b.Kind == BodyKind.Kinematic && !b.HasMoveTarget && !b.MovedByTarget))
                PreStep(b, dt);
        _joints.Compact();
        for (int i = 0; i < _joints.Count; i++) _joints[i]?.PreStep(dt);

        WakeEditedMaterials();
        if (_wheeled.Count > 0) WakeWheeledOnInput();
        _materialsApplied = false;
        SleepNewStatics(beforeStep: true);
        // On the worker pool when it is free and the step is big enough to share: the repeatable solve gives the same step
        // on one thread or many. Ten characters' world (about 30 bodies awake) took longer on four threads than on one.
        Workers.EnterPass();
        bool parallel = J.RawData.ActiveRigidBodies.Length >= ParallelFromBodies && Workers.TryTake();
        _stepOnPool = parallel;
        long solve = FrameStages.Begin();
        if (parallel) FrameStages.CountOnPool(FrameStage.Solve);
        try { J.Step(dt, parallel); }
        finally
        {
            _stepOnPool = false;
            EndNarrowPhase();
            if (parallel) Workers.Give();
            Workers.ExitPass();
            FrameStages.End(FrameStage.Solve, solve);
        }
        SleepNewStatics(beforeStep: false);

        for (int i = 0; i < _movers.Count; i++) if (_movers[i] is BodyProxy b) PostStep(b);

        Tracker.Begin(StepCount);
        GatherContacts();
        long triggers = FrameStages.Begin();
        GatherTriggers();
        FrameStages.End(FrameStage.Triggers, triggers);
        Tracker.Finish();
        if (_materialColliders.Count > 0) ApplyBounces();

        _broken.Clear();
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            JointProxy? j = _joints[i];
            if (j is null || !j.CanBreak || !j.MeasureLoad(dt, J.SubstepCount)) continue;
            j.Broken = true;
            _broken.Add(j);
            RemoveJoint(j);
        }
    }

    // The library keeps a new static body awake for its whole sleep delay, re-boxing every shape (a terrain's thousands of
    // triangles) each step and then putting them all to sleep in one step a second after the world's start. A static body
    // takes no part in islands or the solver, so it is put to sleep at once, asked again until a step has seen it asleep
    // (a new body is woken on its first step); what touches it is woken as before.
    void AskToSleep(BodyProxy b)
    {
        if (b.SleepAsked) return;
        b.SleepAsked = true;
        _staticsToSleep.Add(b);
    }

    void SleepNewStatics(bool beforeStep)
    {
        for (int i = _staticsToSleep.Count - 1; i >= 0; i--)
        {
            BodyProxy b = _staticsToSleep[i];
            bool stillStatic = !b.Removed && b.Kind == BodyKind.Static;
            if (beforeStep)
            {
                if (stillStatic) b.Body.SetActivationState(false);
                continue;
            }
            if (stillStatic && b.Body.IsActive) continue;
            // Its shapes' boxes were the library's to refresh while it was awake.
            if (stillStatic) StillBodyChanging(b);
            b.SleepAsked = false;
            _staticsToSleep[i] = _staticsToSleep[^1];
            _staticsToSleep.RemoveAt(_staticsToSleep.Count - 1);
        }
    }

    /// <summary>Joints that broke in the last step (already out of the world).</summary>
    internal IReadOnlyList<JointProxy> BrokenJoints => _broken;

    void PreStep(BodyProxy b, float dt)
    {
        ref RigidBodyData data = ref b.Body.Data;
        bool active = b.Body.IsActive;
        // A kinematic body left without a move target follows its transform: writing its pose back after the step would
        // drag a child bone back to where it was before its parent moved in the same step.
        if (active && b.Kind != BodyKind.Kinematic) b.MovedInStep = true;
        else if (b.Kind == BodyKind.Dynamic && !b.MassDirty && !b.HasMoveTarget && b.Force == Vector3.Zero && b.Torque == Vector3.Zero
            && b.VelocityChange == Vector3.Zero && b.AngularVelocityChange == Vector3.Zero)
        {
            // Asleep and left alone: nothing to give it, and it will not move.
            b.PreStepVelocity = b.PreStepAngularVelocity = Vector3.Zero;
            StartsStepAt(b, data.Position.ToV());
            return;
        }
        b.PrevPosition = data.Position.ToV();
        b.PrevOrientation = data.Orientation.ToQ();
        if (b.Kind == BodyKind.Kinematic)
        {
            if (b.HasMoveTarget)
            {
                b.HasMoveTarget = false;
                b.MovedByTarget = true;
                b.MovedInStep = true;
                Vector3 target = b.MoveTargetPosition + Vector3.Transform(b.CenterOfMass, b.MoveTargetRotation);
                b.Body.Velocity = ((target - b.Body.Position.ToV()) / dt).ToJ();
                b.Body.AngularVelocity = AngularVelocityBetween(b.Body.Orientation.ToQ(), b.MoveTargetRotation, dt).ToJ();
            }
            b.PreStepVelocity = b.Velocity;
            b.PreStepAngularVelocity = b.AngularVelocity;
            // Asleep, it is not integrated either: nothing but a stir moves it or gives it a speed.
            b.PreSteppedOffWalk = b.OffWalk && !b.MovedByTarget && !active;
            return;
        }
        if (b.Kind != BodyKind.Dynamic) return;

        if (b.MassDirty) RecomputeMass(b);
        if (b.Body.AffectedByGravity != b.UseGravity) b.Body.AffectedByGravity = b.UseGravity;
        b.ApplyDamping(dt);
        if (b.HasMoveTarget)
        {
            b.HasMoveTarget = false;
            b.SetPose(b.MoveTargetPosition, b.MoveTargetRotation);
            b.MovedInStep = true;
        }

        if (b.Force != Vector3.Zero || b.Torque != Vector3.Zero || b.VelocityChange != Vector3.Zero || b.AngularVelocityChange != Vector3.Zero)
        {
            ref RigidBodyData d = ref b.Body.Data;
            Vector3 dv = b.VelocityChange + b.Force * d.InverseMassVector.ToV() * dt;
            Vector3 dw = b.AngularVelocityChange + JitterMath.Mul(in d.InverseInertiaWorld, b.Torque) * dt;
            if (b.Wheels is { Count: > 0 } && b.Body.IsActive && b.Constraints == RigidbodyConstraints.None)
            {
                // A wheeled body's steady pushes (an anti-roll bar on uneven ground) are part of what holds it at rest,
                // like its wheels' own: through the setters they would restart the library's rest clock every step,
                // and a parked car would never sleep. A push big enough to move it keeps it awake by its speed.
                d.Velocity = (d.Velocity.ToV() + dv).ToJ();
                d.AngularVelocity = (d.AngularVelocity.ToV() + dw).ToJ();
            }
            else
            {
                b.Body.Velocity = (d.Velocity.ToV() + dv).ToJ();
                b.Body.AngularVelocity = (d.AngularVelocity.ToV() + dw).ToJ();
            }
            if (!b.Body.IsActive) b.Body.SetActivationState(true);
            b.MovedInStep = true;
            b.Force = b.Torque = b.VelocityChange = b.AngularVelocityChange = Vector3.Zero;
        }
        b.PreStepVelocity = data.Velocity.ToV();
        b.PreStepAngularVelocity = data.AngularVelocity.ToV();
        StartsStepAt(b, data.Position.ToV());
    }

    void StartsStepAt(BodyProxy b, Vector3 centre)
    {
        b.StepFrom = centre;
        b.StepFromStep = StepCount;
    }

    void PostStep(BodyProxy b)
    {
        if (b.Kind == BodyKind.Kinematic)
        {
            if (!b.MovedByTarget) return;
            // It arrived: it stops there unless given the next target.
            b.MovedByTarget = false;
            b.Body.Velocity = JVector.Zero;
            b.Body.AngularVelocity = JVector.Zero;
        }
        if (!b.Body.IsActive) return;
        b.MovedInStep = true;
        if (b.Kind != BodyKind.Dynamic) return;

        ref RigidBodyData d = ref b.Body.Data;
        if (!JitterMath.IsFinite(d.Position.ToV()) || !JitterMath.IsFinite(d.Velocity.ToV()) || !JitterMath.IsFinite(d.AngularVelocity.ToV()) || !JitterMath.IsFinite(d.Orientation.ToQ()))
        {
            Log.Warning($"{b.Name}: the simulation gave a non-finite pose or velocity; the body is put back and stopped");
            b.Body.Position = b.PrevPosition.ToJ();
            b.Body.Orientation = b.PrevOrientation.ToJ();
            b.Body.Velocity = JVector.Zero;
            b.Body.AngularVelocity = JVector.Zero;
            return;
        }
        if (b.StepFromStep == StepCount) _passGuard.KeepAbove(b, b.StepFrom, b.PassTestFrom);
        float max = b.MaxAngularVelocity;
        Vector3 w = d.AngularVelocity.ToV();
        if (w.LengthSquared() > max * max) b.Body.AngularVelocity = (w * (max / w.Length())).ToJ();
    }

    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        float sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    /// <summary>
    /// Mass, inertia and (unless set) the centre of mass from the solid shapes at unit density,
    /// scaled to the body's mass. Shapes sit around the centre of mass, so a moved centre rebuilds them.
    /// </summary>
    internal void RecomputeMass(BodyProxy b)
    {
        b.MassDirty = false;
        if (b.Kind != BodyKind.Dynamic) return;
        for (int pass = 0; pass < 2; pass++)
        {
            float volume = 0f;
            Vector3 weighted = Vector3.Zero;
            JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
            foreach (ColliderProxy c in b.Colliders)
            {
                if (!c.ShapesAttached || c.IsTrigger || c.Triangles is not null) continue;
                foreach (RigidBodyShape s in c.Shapes)
                {
                    s.CalculateMassInertia(out JSymmetricMatrix si, out JVector com, out float m);
                    if (!(m > 0f) || !float.IsFinite(m)) continue;
                    volume += m;
                    weighted += (com.ToV() + b.CenterOfMass) * m;
                    inertia = JSymmetricMatrix.Add(inertia, si);
                }
            }
            if (pass == 0 && !b.CustomCenterOfMass)
            {
                Vector3 com = volume > 0f ? weighted / volume : Vector3.Zero;
                if (Vector3.DistanceSquared(com, b.CenterOfMass) > 1e-10f)
                {
                    MoveCenterOfMass(b, com);
                    continue;
                }
            }
            float mass = b.Mass;
            if (volume > 0f)
                b.Body.SetMassInertia(JSymmetricMatrix.Multiply(inertia, mass / volume), mass);
            else
                b.Body.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f), mass);
            b.PassTestFrom = TerrainPassGuard.TestFromFor(b);
            return;
        }
    }

    /// <summary>Keeps the entity where it is and moves the body's centre (and every shape) to <paramref name="com"/>.</summary>
    internal void MoveCenterOfMass(BodyProxy b, Vector3 com)
    {
        Vector3 origin = b.Position;
        Quaternion rot = b.Rotation;
        b.CenterOfMass = com;
        b.PreSteppedOffWalk = false;
        StillBodyChanging(b);
        b.Body.Position = (origin + Vector3.Transform(com, rot)).ToJ();
        StillBodyChanging(b);
        foreach (ColliderProxy c in b.Colliders) Rebuild(c);
        b.MassDirty = b.Kind == BodyKind.Dynamic;
    }

    internal void SetCenterOfMass(BodyProxy b, Vector3? com)
    {
        if (com is Vector3 v)
        {
            if (!JitterMath.IsFinite(v))
            {
                Log.Warning($"{b.Name}: centre of mass {v} is not finite; kept {b.CenterOfMass}");
                return;
            }
            bool same = b.CustomCenterOfMass && v == b.CenterOfMass;
            b.CustomCenterOfMass = true;
            if (!same) MoveCenterOfMass(b, v);
        }
        else if (b.CustomCenterOfMass)
        {
            b.CustomCenterOfMass = false;
            b.MassDirty = true;
        }
    }

    // ------------------------------------------------------------------ contacts

    /// <summary>
    /// When set (the default, for a world used on its own), every contact is looked at; the scene's
    /// system clears it and lists the bodies whose collisions someone listens to, so the cost
    /// follows the listeners, not the size of the world.
    /// </summary>
    internal bool TracksAllContacts = true;

    internal readonly List<BodyProxy> ListeningBodies = new();
    int _listenStamp;

    /// <summary>Lists a body for this step's contact pass (once, however many of its colliders listen).</summary>
    internal void Listen(BodyProxy b)
    {
        if (b.ListenStamp == _listenStamp) return;
        b.ListenStamp = _listenStamp;
        ListeningBodies.Add(b);
    }

    internal void ClearListening()
    {
        ListeningBodies.Clear();
        _listenStamp++;
    }

    void GatherContacts()
    {
        if (TracksAllContacts)
        {
            Span<ContactData> all = J.RawData.Contacts;
            for (int i = 0; i < all.Length; i++) GatherContact(ref all[i]);
            return;
        }
        foreach (BodyProxy b in ListeningBodies)
        {
            if (b.Removed) continue;
            foreach (Arbiter a in b.Body.Contacts)
            {
                RigidBody other = a.Body1 == b.Body ? a.Body2 : a.Body1;
                // A pair of two listening bodies is taken from the one with the lower id.
                if (other.Tag is BodyProxy ob && ob.ListenStamp == _listenStamp && ob.Id < b.Id) continue;
                GatherContact(ref a.Handle.Data);
            }
        }
    }

    void GatherContact(ref ContactData cd)
    {
        uint mask = cd.UsageMask & ContactData.MaskContactAll;
        if (mask == 0) return;
        if (!_shapeOwner.TryGetValue(cd.Key.Key1, out ColliderProxy? c1) || !_shapeOwner.TryGetValue(cd.Key.Key2, out ColliderProxy? c2)) return;
        if (c1 == c2 || !(c1.Listens || c2.Listens)) return;
        TrackedPair pair = Tracker.Touch(c1, c2, trigger: false);
        // Jitter2's normal pushes the second shape away from the first; ours pushes B from A.
        float sign = pair.A == c1 ? 1f : -1f;
        Vector3 origin1 = cd.Body1.Data.Position.ToV(), origin2 = cd.Body2.Data.Position.ToV();
        if ((mask & ContactData.MaskContact0) != 0) AddPoint(pair, in cd.Contact0, origin1, origin2, sign);
        if ((mask & ContactData.MaskContact1) != 0) AddPoint(pair, in cd.Contact1, origin1, origin2, sign);
        if ((mask & ContactData.MaskContact2) != 0) AddPoint(pair, in cd.Contact2, origin1, origin2, sign);
        if ((mask & ContactData.MaskContact3) != 0) AddPoint(pair, in cd.Contact3, origin1, origin2, sign);
    }

    static void AddPoint(TrackedPair pair, in ContactData.Contact c, Vector3 origin1, Vector3 origin2, float sign)
    {
        Vector3 p1 = origin1 + c.RelativePosition1.ToV(), p2 = origin2 + c.RelativePosition2.ToV();
        Vector3 n = c.Normal.ToV();
        var p = new ContactPointData
        {
            Point = (p1 + p2) * 0.5f,
            Normal = n * sign,
            Separation = Vector3.Dot(p2 - p1, n),
            Impulse = c.Impulse,
        };
        pair.AddPoint(in p);
    }

    // The trigger pass: each trigger's meetings are found on their own, as jobs from this many triggers on, each writing
    // only what its trigger would touch (the pairs of two triggers belong to one of them, so no two look at one pair); the
    // pairs are then touched on this thread in the triggers' order, as one pass after another would have. A trigger's work
    // grows with the moving shapes about: the default world with ten characters (274 triggers, about 180 moving bodies)
    // passed its triggers faster on one thread than the pool could take them.
    internal const int TriggersParallelFrom = 64;
    internal const int TriggersParallelFromMovers = 512;

    struct TriggerTouch
    {
        public ColliderProxy Trigger, Other;
        public RigidBodyShape S, O;
        public TrackedPair.Poses Poses;
        /// <summary>The pair as the tracker held it when this was found, or null.</summary>
        public TrackedPair? Pair;
    }

    // A list of touches and a grid query's list a batch, kept from step to step. A batch's triggers are consecutive, so
    // the batches' touches one after another are in the triggers' order; one shared list a batch (not one a trigger)
    // stops growing once the busiest step's touches fit.
    List<TriggerTouch>[] _touchBatches = [];
    List<MovingShapeGrid.Met>[] _movingFoundBatches = [];
    List<IDynamicTreeProxy>[] _candidateBatches = [];
    int _triggerBatchSize;
    Action<int>? _findTriggerBatch;

    /// <summary>Trigger passes whose meetings were found on the worker pool (for the tests and the figures).</summary>
    internal long TriggerPassesOnWorkers { get; private set; }

    void GatherTriggers()
    {
        _triggerPass++;
        int n = _triggers.Count;
        if (n > 0)
        {
            GatherMovingShapes();
            bool ran = false;
            int batches = 1;
            long pass = FrameStages.Begin();
            if (n >= TriggersParallelFrom && _movers.Count >= TriggersParallelFromMovers)
            {
                _triggerBatchSize = Workers.BatchSize(n, 16);
                batches = (n + _triggerBatchSize - 1) / _triggerBatchSize;
                EnsureTriggerBatches(batches);
                ran = Workers.TryRunBatches(FrameStage.TriggerPass, n, _triggerBatchSize, _findTriggerBatch ??= FindTriggerBatch);
                if (ran) TriggerPassesOnWorkers++;
            }
            if (!ran)
            {
                batches = 1;
                EnsureTriggerBatches(1);
                for (int t = 0; t < n; t++) FindTriggerMeetings(t, _movingFoundBatches[0], _touchBatches[0], _candidateBatches[0]);
            }
            FrameStages.End(FrameStage.TriggerPass, pass);
            for (int b = 0; b < batches; b++)
            {
                List<TriggerTouch> touches = _touchBatches[b];
                for (int k = 0; k < touches.Count; k++)
                {
                    TriggerTouch touch = touches[k];
                    Tracker.Touch(touch.Pair, touch.Trigger, touch.Other, trigger: true).RememberOverlap(touch.S, touch.O, in touch.Poses);
                }
                touches.Clear();
            }
        }
        _movingGrid.Clear();
        _stillChangeCount = 0;
        _everyStillChanged = false;
    }

    void EnsureTriggerBatches(int batches)
    {
        if (_movingFoundBatches.Length >= batches) return;
        int old = _movingFoundBatches.Length;
        Array.Resize(ref _movingFoundBatches, batches);
        Array.Resize(ref _touchBatches, batches);
        Array.Resize(ref _candidateBatches, batches);
        for (int i = old; i < batches; i++)
        {
            _candidateBatches[i] = new List<IDynamicTreeProxy>();
            _movingFoundBatches[i] = new List<MovingShapeGrid.Met>();
            _touchBatches[i] = new List<TriggerTouch>();
        }
    }

    void FindTriggerBatch(int batch)
    {
        List<MovingShapeGrid.Met> found = _movingFoundBatches[batch];
        List<TriggerTouch> touches = _touchBatches[batch];
        List<IDynamicTreeProxy> candidates = _candidateBatches[batch];
        int end = Math.Min(_triggers.Count, (batch + 1) * _triggerBatchSize);
        for (int t = batch * _triggerBatchSize; t < end; t++) FindTriggerMeetings(t, found, touches, candidates);
    }

    /// <summary>What trigger <paramref name="t"/> meets this step, added at the end of its batch's list of touches only.</summary>
    void FindTriggerMeetings(int t, List<MovingShapeGrid.Met> found, List<TriggerTouch> touches, List<IDynamicTreeProxy> candidates)
    {
        ColliderProxy trigger = _triggers[t];
        int first = touches.Count;
        bool still = trigger.IsStaticBody;
        for (int i = 0; i < trigger.Shapes.Count; i++)
        {
            RigidBodyShape s = trigger.Shapes[i];
            JBoundingBox box = s.WorldBoundingBox;
            // A body of one collider whose pair is settled this step: its other shapes (the terrain's
            // triangles under a moving trigger) are passed by without the owner, pair and overlap looked up again.
            RigidBody? settled = null;
            if (!still)
            {
                // The kept still shapes carry their body and owner, so a settled body's are passed by untouched.
                StillNeighbours near = StillShapesNear(trigger, i, in box, candidates);
                for (int k = 0; k < near.Count; k++)
                {
                    ref readonly StillNeighbours.Entry e = ref near.At(k);
                    if (e.Body != settled && e.Meets(in box)) Consider(trigger, s, e.Shape, e.Body, e.Owner, ref settled, touches, first);
                }
            }
            found.Clear();
            _movingGrid.Query(in box, found);
            for (int k = 0; k < found.Count; k++)
            {
                (RigidBodyShape o, ColliderProxy owner) = found[k];
                if (o == s) continue;
                RigidBody bo = o.RigidBody;
                if (bo != settled) Consider(trigger, s, o, bo, owner, ref settled, touches, first);
            }
        }
        found.Clear();
    }

    /// <summary>
    /// A shape <paramref name="o"/> whose box meets the trigger's shape <paramref name="s"/>: the pair is to be touched if
    /// they overlap. A body of one collider is settled for this trigger shape once its pair is touched or can never be (the
    /// same answer for each of its shapes). A pair this trigger touches in this pass counts as seen this step from then on.
    /// </summary>
    void Consider(ColliderProxy trigger, RigidBodyShape s, RigidBodyShape o, RigidBody bo, ColliderProxy? other, ref RigidBody? settled,
        List<TriggerTouch> touches, int first)
    {
        if (other is null) return;
        // Through the collider's own body when it is the shape's (read for the tests below anyway), not the library's body.
        bool single = other.Body is { } ob && ob.Body == bo ? ob.Colliders.Count == 1 : bo.Tag is BodyProxy { Colliders.Count: 1 };
        if (other == trigger || !other.ShapesAttached || other.Body == trigger.Body
            || (other.IsTrigger && other.Id < trigger.Id) // that trigger's own pass has the pair
            || (trigger.IsStaticBody && other.IsStaticBody)
            || !Layers.Collide(trigger.Layer, other.Layer) || IsPairIgnored(trigger, other))
        {
            if (single) settled = bo;
            return;
        }
        if (TouchedInPass(touches, first, other))
        {
            if (single) settled = bo;
            return;
        }
        TrackedPair? pair = Tracker.Find(trigger, other);
        if (Tracker.SeenThisStep(pair))
        {
            if (single) settled = bo;
            return;
        }
        RigidBody bs = s.RigidBody;
        var poses = new TrackedPair.Poses(bs.Position, bs.Orientation, bo.Position, bo.Orientation);
        // The same two shapes at the same poses as when they last overlapped (a pickup resting in a zone): the same answer.
        bool overlap = (pair is { Trigger: true } && pair.StillOverlaps(s, o, in poses))
            || NarrowPhase.Overlap(s, o, poses.RotationS, poses.RotationO, poses.PositionS, poses.PositionO);
        if (overlap)
        {
            touches.Add(new TriggerTouch { Trigger = trigger, Other = other, S = s, O = o, Poses = poses, Pair = pair });
            if (single) settled = bo;
        }
    }

    // This trigger's touches are the list's from first on.
    static bool TouchedInPass(List<TriggerTouch> touches, int first, ColliderProxy other)
    {
        for (int i = first; i < touches.Count; i++)
            if (touches[i].Other == other) return true;
        return false;
    }

    /// <summary>What the tree holds in a box, for a moving trigger's still neighbours.</summary>
    readonly struct TreeCandidates(List<IDynamicTreeProxy> list) : Jitter2.DataStructures.ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy proxy) => list.Add(proxy);
    }

    // Every trigger meets the moving shapes through a grid made once a step: a zone lying on the terrain would otherwise
    // walk the physics tree through the terrain's triangles every step only to pass them by (a still pair is never
    // reported). The grid's test is the tree's, so the same shapes meet the same overlap test.
    readonly MovingShapeGrid _movingGrid = new();

    void GatherMovingShapes()
    {
        _movingGrid.Clear();
        for (int i = 0; i < _movers.Count; i++)
        {
            if (_movers[i] is not BodyProxy b || b.Removed) continue;
            if (b.AttachedShapesStale) ListAttachedShapes(b);
            BodyProxy.AttachedShape[] shapes = b.AttachedShapes;
            for (int k = 0; k < b.AttachedShapeCount; k++)
            {
                ref BodyProxy.AttachedShape a = ref shapes[k];
                if (((IDynamicTreeProxy)a.Shape).NodePtr != DynamicTree.NullNode) _movingGrid.Add(a.Shape, a.Owner);
            }
        }
        _movingGrid.Build();
    }

    // The body's attached shapes in its colliders' order, kept until one of its colliders' shapes come or go: the grid is
    // filed from them every step without walking each collider and its list.
    static void ListAttachedShapes(BodyProxy b)
    {
        int n = 0;
        foreach (ColliderProxy c in b.Colliders)
            if (c.ShapesAttached) n += c.Shapes.Count;
        if (b.AttachedShapes.Length < n) b.AttachedShapes = new BodyProxy.AttachedShape[n];
        else Array.Clear(b.AttachedShapes);
        int k = 0;
        foreach (ColliderProxy c in b.Colliders)
        {
            if (!c.ShapesAttached) continue;
            foreach (RigidBodyShape shape in c.Shapes) b.AttachedShapes[k++] = new BodyProxy.AttachedShape(shape, c);
        }
        b.AttachedShapeCount = n;
        b.AttachedShapesStale = false;
    }

    // A moving trigger (a character's device sphere on the terrain) walked the tree every step through the still shapes
    // under it. It now keeps the still shapes a padded box around it met, and walks the tree again only when it leaves
    // that box, missed a step, or a still shape came, went or moved where the box lies (the regions below, gathered
    // between two trigger passes): still shapes do not move otherwise, so the ones its box meets are those the tree gives.
    const float StillPadding = 1f;
    const int MaxStillChanges = 256;
    JBoundingBox[] _stillChanges = new JBoundingBox[16];
    int _stillChangeCount;
    bool _everyStillChanged;
    int _triggerPass;

    /// <summary>The still shapes of <paramref name="b"/> are about to change or just did: where they lie is marked.</summary>
    internal void StillBodyChanging(BodyProxy b)
    {
        if (b.Kind != BodyKind.Static) return;
        for (int i = 0; i < b.Colliders.Count; i++) StillShapesChanging(b.Colliders[i]);
    }

    void StillShapesChanging(ColliderProxy c)
    {
        if (!c.ShapesAttached || c.Shapes.Count == 0 || _everyStillChanged) return;
        if (_stillChangeCount == MaxStillChanges)
        {
            _everyStillChanged = true;
            return;
        }
        JBoundingBox region = c.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < c.Shapes.Count; i++)
        {
            JBoundingBox box = c.Shapes[i].WorldBoundingBox;
            region.Min = JVector.Min(region.Min, box.Min);
            region.Max = JVector.Max(region.Max, box.Max);
        }
        if (_stillChangeCount == _stillChanges.Length) Array.Resize(ref _stillChanges, _stillChangeCount * 2);
        _stillChanges[_stillChangeCount++] = region;
    }

    // Found in the trigger's own batch: what it writes is the trigger's, and the tree is only read during the pass (its
    // query's stack is the thread's own); the pass and the changed regions are read only.
    StillNeighbours StillShapesNear(ColliderProxy trigger, int shapeIndex, in JBoundingBox box, List<IDynamicTreeProxy> candidates)
    {
        StillNeighbours[] near = trigger.StillNear ??= new StillNeighbours[trigger.Shapes.Count];
        if (near.Length != trigger.Shapes.Count) near = trigger.StillNear = new StillNeighbours[trigger.Shapes.Count];
        StillNeighbours n = near[shapeIndex] ??= new StillNeighbours();
        if (n.Pass != _triggerPass - 1 || _everyStillChanged || !n.Holds(in box) || n.MetByAny(_stillChanges, _stillChangeCount))
        {
            JBoundingBox padded = box;
            var pad = new JVector(StillPadding);
            padded.Min -= pad;
            padded.Max += pad;
            candidates.Clear();
            var sink = new TreeCandidates(candidates);
            J.DynamicTree.Query(ref sink, in padded);
            n.Fill(in padded, candidates, this);
            candidates.Clear();
        }
        n.Pass = _triggerPass;
        return n;
    }

    /// <summary>After Jitter2 found this step's contacts: materials (once per step) and wheels (every substep).</summary>
    void PreSubStep(TimeStep step)
    {
        EndNarrowPhase();
        PauseIdleWorkers();
        if (!_materialsApplied)
        {
            _materialsApplied = true;
            if (_materialColliders.Count > 0) ApplyMaterials();
        }
        for (int i = 0; i < _wheeled.Count; i++)
        {
            BodyProxy b = _wheeled[i];
            if (b.Removed || b.Wheels is not { Count: > 0 }) continue;
            if (b.Body.IsActive || b.Kind == BodyKind.Static) WheelSolver.Solve(this, b, step.SubstepDt);
            else WheelSolver.SpinDown(b, step.SubstepDt);
        }
    }

    /// <summary>Combined friction per contact from the two colliders' materials.</summary>
    void ApplyMaterials()
    {
        Span<ContactData> active = J.RawData.ActiveContacts;
        for (int i = 0; i < active.Length; i++)
        {
            ref ContactData cd = ref active[i];
            if (!_shapeOwner.TryGetValue(cd.Key.Key1, out ColliderProxy? a) || !_shapeOwner.TryGetValue(cd.Key.Key2, out ColliderProxy? b)) continue;
            if (a.Material is null && b.Material is null) continue;
            bool slow = SlidingSpeedSquared(ref cd) < 0.01f;
            float fa = slow ? MathF.Max(a.StaticFriction, a.DynamicFriction) : a.DynamicFriction;
            float fb = slow ? MathF.Max(b.StaticFriction, b.DynamicFriction) : b.DynamicFriction;
            cd.Friction = PhysicMaterial.Combine(fa, a.FrictionCombine, fb, b.FrictionCombine);
        }
    }

    /// <summary>
    /// Bounce, applied after the step that brought two surfaces together: the solver stops them,
    /// then the pair gets back the share of its approach speed its combined bounciness asks for.
    /// Done here because Jitter2 fixes a contact's restitution when the contact is made, from the bodies alone.
    /// </summary>
    void ApplyBounces()
    {
        const float MinApproachSpeed = 1f;
        foreach (ContactEvent e in Tracker.Events)
        {
            TrackedPair p = e.Pair;
            if (e.Kind != ContactEventKind.Enter || p.Trigger || p.PointCount == 0) continue;
            if (p.A.Material is null && p.B.Material is null) continue;
            float bounce = Math.Clamp(PhysicMaterial.Combine(p.A.Bounciness, p.A.BounceCombine, p.B.Bounciness, p.B.BounceCombine), 0f, 1f);
            if (bounce <= 0f || p.A.Body is not { } ba || p.B.Body is not { } bb) continue;
            Vector3 point = Vector3.Zero, normal = Vector3.Zero;
            for (int i = 0; i < p.PointCount; i++) { point += p.Points[i].Point; normal += p.Points[i].Normal; }
            point /= p.PointCount;
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            float approach = Vector3.Dot(PreStepPointVelocity(bb, point) - PreStepPointVelocity(ba, point), normal);
            if (approach > -MinApproachSpeed) continue;
            float now = Vector3.Dot(bb.GetPointVelocity(point) - ba.GetPointVelocity(point), normal);
            float change = -bounce * approach - now;
            float k = ba.InverseMassAt(point, normal) + bb.InverseMassAt(point, normal);
            if (change <= 0f || k <= 0f) continue;
            Vector3 impulse = normal * (change / k);
            bb.ApplyImpulseNow(impulse, point);
            ba.ApplyImpulseNow(-impulse, point);
        }
    }

    static Vector3 PreStepPointVelocity(BodyProxy b, Vector3 point) =>
        b.Kind == BodyKind.Static ? Vector3.Zero : b.PreStepVelocity + Vector3.Cross(b.PreStepAngularVelocity, point - b.WorldCenterOfMass);

    static float SlidingSpeedSquared(ref ContactData cd)
    {
        ref RigidBodyData b1 = ref cd.Body1.Data;
        ref RigidBodyData b2 = ref cd.Body2.Data;
        ref ContactData.Contact c = ref cd.Contact0;
        Vector3 v1 = b1.Velocity.ToV() + Vector3.Cross(b1.AngularVelocity.ToV(), c.RelativePosition1.ToV());
        Vector3 v2 = b2.Velocity.ToV() + Vector3.Cross(b2.AngularVelocity.ToV(), c.RelativePosition2.ToV());
        Vector3 rel = v1 - v2;
        Vector3 n = c.Normal.ToV();
        Vector3 tangential = rel - n * Vector3.Dot(rel, n);
        return tangential.LengthSquared();
    }

    // ------------------------------------------------------------------ helpers

    internal static Vector3 SafePosition(Vector3 p, string name)
    {
        if (JitterMath.IsFinite(p)) return p;
        Log.Warning($"{name}: position {p} is not finite; using the origin");
        return Vector3.Zero;
    }

    internal static Quaternion SafeRotation(Quaternion q, string name)
    {
        if (JitterMath.IsFinite(q) && q.LengthSquared() > 1e-12f) return Quaternion.Normalize(q);
        Log.Warning($"{name}: rotation {q} is not a rotation; using none");
        return Quaternion.Identity;
    }

    public void Dispose()
    {
        Tracker.EndAll();
        J.Dispose();
    }
}
