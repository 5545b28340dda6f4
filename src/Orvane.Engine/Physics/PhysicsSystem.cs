using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// The scene's physics. Each physics step it takes transform changes into the bodies, runs one
/// simulation step of the engine's step length, writes the moved bodies back to their transforms
/// and delivers trigger and collision callbacks (enter, stay, exit) to both entities and to the
/// body's entity of compound colliders. Components register themselves; nothing here searches
/// the scene per step.
/// </summary>
public sealed class PhysicsSystem : SceneSystem
{
    const Callbacks TriggerCallbacks = Callbacks.TriggerEnter | Callbacks.TriggerStay | Callbacks.TriggerExit;
    const Callbacks CollisionCallbacks = Callbacks.CollisionEnter | Callbacks.CollisionStay | Callbacks.CollisionExit;

    internal readonly PhysicsWorld World;
    readonly SlotList<Collider> _colliders = new();
    // Static colliders (no body) that did not change since they were last taken: the world's thousands of still ones
    // cost the sync nothing until a notice of their pose (here or above), layer or components wakes them.
    readonly SlotList<Collider> _still = new();
    readonly List<Collider> _stillWatched = new();
    readonly SlotList<Rigidbody> _bodies = new();
    // The bodies the sync walks, in the order of _bodies (the order they were enabled in, which the broadphase's result
    // depends on), each with its WalkOrder when listed: one disabled since, or enabled again further on, no longer matches.
    // A loose body (most of a crowd's: its ragdoll while animated) leaves the walk for _loose until stirred.
    Rigidbody[] _walk = new Rigidbody[16];
    int[] _walkOrders = new int[16];
    int _walkCount;
    int _nextWalkOrder;
    readonly List<Rigidbody> _loose = new();
    readonly List<Rigidbody> _returning = new();
    // Every loose body's depth was taken at this count of parent changes.
    int _looseDepthAt;
    readonly List<WheelCollider> _wheels = new();
    readonly SlotList<Joint> _joints = new();
    bool _jointsDirty;
    readonly List<Collider> _scratch = new();
    // The switched-on colliders on enabled bodies, as the sync before the step left them: the write-back takes their
    // versions as seen from here instead of walking each body's colliders, most of which (a character's ragdoll parts
    // while it is animated) are switched off.
    readonly List<Collider> _onBodies = new();

    internal readonly PhysicsSettings Settings;

    public PhysicsSystem()
    {
        Settings = PhysicsSettings.Current;
        World = new PhysicsWorld(Settings.Layers) { Gravity = Settings.Gravity, TracksAllContacts = false };
        StepRays = new StepRays(this);
        FrameRays = new FrameRays(this);
    }

    /// <summary>The rays the step's callbacks asked for ahead, cast together before them.</summary>
    public StepRays StepRays { get; }

    protected internal override void BeforePhysicsStep() => StepRays.AskAndCast();

    /// <summary>The rays the frame callbacks asked for ahead, cast together before them.</summary>
    public FrameRays FrameRays { get; }

    protected internal override void BeforeFrame() => FrameRays.AskAndCast();

    // The frame callbacks and routines are over: the world may move before the next frame's asking.
    protected internal override void Animate(float dt) => FrameRays.Close();

    /// <summary>Physics steps before other systems' steps.</summary>
    public override int Order => -1000;

    /// <summary>This scene's gravity; <see cref="Physics.Gravity"/> sets it for the game.</summary>
    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    internal static PhysicsSystem Of(Entity entity) =>
        In(entity.Scene ?? Scene.Current ?? throw new InvalidOperationException("no scene for physics"));

    /// <summary>The scene's physics, made on first use and kept on the scene: every query of the game and every body
    /// that comes looks it up (kept there, not in thread statics: each thread-static read is a call into the loader's TLS).</summary>
    internal static PhysicsSystem In(Scene scene) => scene.PhysicsOnce ??= scene.GetOrAddSystem<PhysicsSystem>();

    // ------------------------------------------------------------------ the step

    protected internal override void PhysicsStep(float dt)
    {
        long start = FrameStages.Begin();
        StepRays.Close();
        TakeTransforms();
        BuildJoints();
        World.Step(dt);
        WriteTransforms();
        long effects = FrameStages.Begin();
        Deliver();
        FrameStages.End(FrameStage.QueuedEffects, effects);
        BreakJoints();
        FrameStages.End(FrameStage.PhysicsStep, start);
    }

    protected internal override void OnDispose() => World.Dispose();

    /// <summary>Transforms moved since the last step move their bodies (teleports), static colliders included.</summary>
    void TakeTransforms()
    {
        _bodies.Compact();
        _colliders.Compact();
        _still.Compact();
        PollStill();
        int parentChanges = Transform.ParentChanges;
        ReturnStirred();
        if (parentChanges != _looseDepthAt)
        {
            // Its pose waits for whoever needs it (CatchUp); its depth keeps the write order as it was.
            for (int i = 0; i < _loose.Count; i++)
            {
                Rigidbody rb = _loose[i];
                if (rb.Proxy is BodyProxy p && p.DepthAt != parentChanges) TakeDepth(p, rb.Transform, parentChanges);
            }
        }
        int kept = 0;
        for (int i = 0; i < _walkCount; i++)
        {
            Rigidbody rb = _walk[i];
            int order = _walkOrders[i];
            if (order != rb.WalkOrder) continue;
            if (rb.Proxy is BodyProxy p)
            {
                if (Loose(p))
                {
                    rb.Behind = true;
                    if (p.DepthAt != parentChanges) TakeDepth(p, rb.Transform, parentChanges);
                    p.OffWalk = true;
                    p.PreSteppedOffWalk = false;
                    rb.LooseIndex = _loose.Count;
                    _loose.Add(rb);
                    continue;
                }
                rb.Behind = false;
                Sync(rb, p, parentChanges);
            }
            _walk[kept] = rb;
            _walkOrders[kept++] = order;
        }
        Array.Clear(_walk, kept, _walkCount - kept);
        _walkCount = kept;
        _looseDepthAt = parentChanges;
        World.ClearListening();
        _onBodies.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider? c = _colliders[i];
            if (c is null) continue;
            ColliderProxy p = c.Proxy!;
            Entity e = c.Entity;
            p.Layer = e.Layer;
            p.Listens = e.WantsContacts(CollisionCallbacks)
                || (c.Attached?.EntityOrNull is Entity bodyEntity && bodyEntity != e && bodyEntity.WantsContacts(CollisionCallbacks))
                || p.Material is { Bounciness: > 0f };
            if (p.Listens && p.Body is not null) World.Listen(p.Body);
            c.CheckSource();
            Transform t = c.Transform;
            // Only one left alone for a whole step goes still: one moved by code each step would go and come back.
            bool quiet = t.Version == c.SyncedVersion;
            if (!quiet)
            {
                if (t.Parent != c.SyncedParent || (c.Attached is not null && c.Attached.Proxy is null)) Attach(c);
                else if (!OnOwnBodyAsPlaced(c, t, p)) Place(c);
            }
            if (p.Active && c.Attached is { Proxy: { } body } && p.Body == body) _onBodies.Add(c);
            else if (c.Attached is null && !p.Listens && c.StaticBody is { Removed: false } && p.Body == c.StaticBody
                && quiet) GoStill(c, t);
        }
        foreach (WheelCollider w in _wheels)
        {
            w.State.Layer = w.Entity.Layer;
            if (w.Transform.Version != w.SyncedVersion) PlaceWheel(w);
        }
    }

    /// <summary>
    /// A kinematic body without shapes, joints, wheels, a move target or a speed of its own (a carried blade, its
    /// collider off) touches nothing in the step and the step moves it nowhere: its pose is left untaken until it
    /// gains one of those or is asked for something the transform cannot answer. Off the walk meanwhile, it is looked at
    /// again only when stirred: whatever this reads, each place that changes it calls <see cref="BodyProxy.Stir"/>.
    /// </summary>
    static bool Loose(BodyProxy p)
    {
        if (p.Kind != BodyKind.Kinematic || p.HasMoveTarget || p.MovedByTarget || p.Joints.Count != 0 || p.Wheels is { Count: > 0 }) return false;
        Jitter2.Dynamics.RigidBody body = p.Body;
        if (body.Shapes.Count != 0) return false;
        ref Jitter2.Dynamics.RigidBodyData d = ref body.Data;
        return d.Velocity.ToV() == Vector3.Zero && d.AngularVelocity.ToV() == Vector3.Zero;
    }

    /// <summary>A body whose pose was left untaken takes it now, as the sync before the step would have.</summary>
    internal void CatchUp(Rigidbody rb)
    {
        if (!rb.Behind) return;
        rb.Behind = false;
        if (rb.Proxy is not BodyProxy p) return;
        // No longer behind, it is on the walk again: the next sync finds whether it is still loose.
        p.Stir();
        Sync(rb, p, Transform.ParentChanges);
    }

    /// <summary>The loose bodies stirred since the last sync go back on the walk, each in its own place.</summary>
    void ReturnStirred()
    {
        List<BodyProxy> stirred = World.Stirred;
        if (stirred.Count == 0) return;
        _returning.Clear();
        for (int i = 0; i < stirred.Count; i++)
        {
            if (stirred[i].Owner is not Rigidbody { LooseIndex: >= 0 } rb || rb.Proxy != stirred[i]) continue;
            DropLoose(rb);
            // In order of the walk; few come back at once.
            int at = _returning.Count;
            _returning.Add(rb);
            while (at > 0 && _returning[at - 1].WalkOrder > rb.WalkOrder) { _returning[at] = _returning[at - 1]; at--; }
            _returning[at] = rb;
        }
        stirred.Clear();
        if (_returning.Count == 0) return;
        int total = _walkCount + _returning.Count;
        WalkHolds(total);
        // Merged from the end: the walk's orders rise along it, its stale places' included.
        int w = _walkCount - 1, r = _returning.Count - 1;
        for (int to = total - 1; r >= 0; to--)
        {
            if (w >= 0 && _walkOrders[w] > _returning[r].WalkOrder)
            {
                _walk[to] = _walk[w];
                _walkOrders[to] = _walkOrders[w--];
            }
            else
            {
                _walk[to] = _returning[r];
                _walkOrders[to] = _returning[r--].WalkOrder;
            }
        }
        _walkCount = total;
        _returning.Clear();
    }

    void DropLoose(Rigidbody rb)
    {
        int at = rb.LooseIndex;
        if (at < 0) return;
        Rigidbody last = _loose[^1];
        _loose[at] = last;
        last.LooseIndex = at;
        _loose.RemoveAt(_loose.Count - 1);
        rb.LooseIndex = -1;
    }

    void JoinWalk(Rigidbody rb)
    {
        rb.WalkOrder = ++_nextWalkOrder;
        WalkHolds(_walkCount + 1);
        _walk[_walkCount] = rb;
        _walkOrders[_walkCount++] = rb.WalkOrder;
    }

    // The walk and its orders grow together, at least doubling.
    void WalkHolds(int count)
    {
        if (_walk.Length >= count) return;
        Array.Resize(ref _walk, Math.Max(count, 2 * _walk.Length));
        Array.Resize(ref _walkOrders, _walk.Length);
    }

    void LeaveWalk(Rigidbody rb)
    {
        rb.WalkOrder = 0;
        DropLoose(rb);
        if (rb.Proxy is BodyProxy p) p.OffWalk = false;
    }

    void Sync(Rigidbody rb, BodyProxy p, int parentChanges)
    {
        Transform t = rb.Transform;
        if (t.Version == rb.SyncedVersion) return;
        rb.SyncedVersion = t.Version;
        Vector3 pos = t.Position;
        Quaternion rot = t.Rotation;
        if (!JitterMath.IsFinite(pos) || !JitterMath.IsFinite(rot))
        {
            Log.Warning($"{rb.Name}: transform pose {pos} {rot} is not finite; the body keeps its pose");
            return;
        }
        if (Vector3.DistanceSquared(pos, p.Position) > 1e-12f || MathF.Abs(Quaternion.Dot(rot, p.Rotation)) < 0.9999999f)
        {
            p.SetPose(pos, rot);
            if (p.Kind != BodyKind.Static) p.Body.SetActivationState(true);
        }
        // A depth changes only with a parent: the walk up is left out while no parent changed anywhere since it was taken.
        if (p.DepthAt != parentChanges) TakeDepth(p, t, parentChanges);
    }

    void TakeDepth(BodyProxy p, Transform t, int parentChanges)
    {
        p.DepthAt = parentChanges;
        int depth = Depth(t);
        if (depth != p.Depth) { p.Depth = depth; World.MarkHierarchyChanged(); }
    }

    /// <summary>Bodies the step moved are written back parents first; then every version is taken as seen.</summary>
    void WriteTransforms()
    {
        SlotList<BodyProxy> movers = World.MoversInWriteOrder();
        for (int i = 0; i < movers.Count; i++)
        {
            BodyProxy? b = movers[i];
            if (b is null || !b.MovedInStep) continue;
            b.MovedInStep = false;
            if (b.Owner is Rigidbody { IsDestroyed: false } rb) rb.Transform.SetPositionAndRotation(b.Position, b.Rotation);
        }
        // One left behind keeps the version it last took: its transform is what answers for it meanwhile. Every other is
        // on the walk, or stirred since it (a joint's making brings its body up) and still off it until the next sync.
        for (int i = 0; i < _walkCount; i++)
        {
            Rigidbody rb = _walk[i];
            if (_walkOrders[i] != rb.WalkOrder || rb.Behind) continue;
            rb.SyncedVersion = rb.Transform.Version;
        }
        List<BodyProxy> stirred = World.Stirred;
        for (int i = 0; i < stirred.Count; i++)
            if (stirred[i].Owner is Rigidbody { LooseIndex: >= 0, Behind: false } rb && rb.Proxy == stirred[i]) rb.SyncedVersion = rb.Transform.Version;
        // A collider switched off is taken again when it comes back on (its enable places it): passed by here,
        // as a character's ragdoll parts are while it is animated.
        foreach (Collider c in _onBodies) c.SyncedVersion = c.Transform.Version;
        _onBodies.Clear();
        foreach (WheelCollider w in _wheels)
            if (w.Attached is not null) w.SyncedVersion = w.Transform.Version;
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    // ------------------------------------------------------------------ contacts

    void Deliver()
    {
        List<ContactEvent> events = World.Tracker.Events;
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent e = events[i];
            TrackedPair pair = e.Pair;
            if (pair.Trigger)
            {
                DeliverTrigger(e.Kind, pair.A, pair.B);
                DeliverTrigger(e.Kind, pair.B, pair.A);
            }
            else
            {
                // A collision without contact points is no collision (exits have none by nature).
                if (e.Kind != ContactEventKind.Exit && pair.PointCount == 0) continue;
                DeliverCollision(e.Kind, pair, fromA: true);
                DeliverCollision(e.Kind, pair, fromA: false);
            }
        }
    }

    static void DeliverTrigger(ContactEventKind kind, ColliderProxy self, ColliderProxy other)
    {
        if (self.Owner is not Collider target || other.Owner is not Collider otherCollider) return;
        Entity? entity = target.IsDestroyed ? null : target.EntityOrNull;
        if (entity is not null) SendTrigger(kind, entity, otherCollider);
        if (self.Body?.Owner is Rigidbody { IsDestroyed: false } rb && rb.EntityOrNull is Entity bodyEntity && bodyEntity != entity)
            SendTrigger(kind, bodyEntity, otherCollider);
    }

    static void SendTrigger(ContactEventKind kind, Entity entity, Collider other)
    {
        switch (kind)
        {
            case ContactEventKind.Enter: entity.DispatchTriggerEnter(other); break;
            case ContactEventKind.Stay: entity.DispatchTriggerStay(other); break;
            default: entity.DispatchTriggerExit(other); break;
        }
    }

    static void DeliverCollision(ContactEventKind kind, TrackedPair pair, bool fromA)
    {
        ColliderProxy self = fromA ? pair.A : pair.B;
        if (self.Owner is not Collider target) return;
        Entity? entity = target.IsDestroyed ? null : target.EntityOrNull;
        Entity? bodyEntity = self.Body?.Owner is Rigidbody { IsDestroyed: false } rb ? rb.EntityOrNull : null;
        if (bodyEntity == entity) bodyEntity = null;
        bool wants = (entity?.WantsContacts(CollisionCallbacks) ?? false) || (bodyEntity?.WantsContacts(CollisionCallbacks) ?? false);
        if (!wants) return;

        ref IPairView? slot = ref fromA ? ref pair.ViewA : ref pair.ViewB;
        var view = slot as Collision ?? new Collision();
        slot = view;
        view.Fill(pair, fromA);
        if (entity is not null) SendCollision(kind, entity, view);
        if (bodyEntity is not null) SendCollision(kind, bodyEntity, view);
    }

    static void SendCollision(ContactEventKind kind, Entity entity, Collision collision)
    {
        switch (kind)
        {
            case ContactEventKind.Enter: entity.DispatchCollisionEnter(collision); break;
            case ContactEventKind.Stay: entity.DispatchCollisionStay(collision); break;
            default: entity.DispatchCollisionExit(collision); break;
        }
    }

    // ------------------------------------------------------------------ colliders

    internal void EnableCollider(Collider c)
    {
        c.System = this;
        if (c.Proxy is null)
        {
            c.Proxy = World.CreateCollider(c.Entity.Name, c.Geometry, c);
            c.Proxy.IsTrigger = c.IsTrigger;
            World.SetMaterial(c.Proxy, c.Material);
        }
        c.Proxy.Layer = c.Entity.Layer;
        Attach(c);
        World.SetActive(c.Proxy, true);
        _colliders.Add(c);
    }

    internal void DisableCollider(Collider c)
    {
        if (c.Proxy is not null) World.SetActive(c.Proxy, false);
        if (c.Still) { _still.Remove(c); c.Still = false; }
        else _colliders.Remove(c);
    }

    bool IsOn(Collider c) => c.Still || _colliders.Contains(c);

    void GoStill(Collider c, Transform t)
    {
        _colliders.Remove(c);
        _still.Add(c);
        c.Still = true;
        t.WatchForPhysics();
        ColliderProxy p = c.Proxy!;
        if (p.Material is null && c is not MeshCollider && p.Geometry.Mesh is null && p.Geometry.Grid is null) return;
        c.StillMaterialVersion = p.Material?.Version ?? 0;
        if (c.Watched) return;
        c.Watched = true;
        _stillWatched.Add(c);
    }

    /// <summary>A notice from the entity (its pose or one above, its layer, its components): its still colliders are taken again.</summary>
    internal static void Wake(Entity e)
    {
        List<Component> components = e.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { Still: true, System: { } physics } c) physics.Unstill(c);
    }

    internal void Unstill(Collider c)
    {
        if (!_still.Remove(c)) return;
        c.Still = false;
        _colliders.Add(c);
    }

    /// <summary>The still colliders' materials and mesh sources change without a notice: these alone are asked each step.</summary>
    void PollStill()
    {
        for (int i = _stillWatched.Count - 1; i >= 0; i--)
        {
            Collider c = _stillWatched[i];
            if (!c.Still)
            {
                c.Watched = false;
                _stillWatched[i] = _stillWatched[^1];
                _stillWatched.RemoveAt(_stillWatched.Count - 1);
                continue;
            }
            ColliderProxy p = c.Proxy!;
            if ((p.Material?.Version ?? 0) != c.StillMaterialVersion) Unstill(c);
            else c.CheckSource();
        }
    }

    internal void RemoveCollider(Collider c)
    {
        DisableCollider(c);
        if (c.Proxy is not null) World.RemoveCollider(c.Proxy);
        if (c.StaticBody is not null) World.RemoveBody(c.StaticBody);
        c.StaticBody = null;
        c.Attached = null;
        c.Proxy = null;
    }

    /// <summary>Puts the collider on the nearest enabled body up its hierarchy, or on its own static body.</summary>
    void Attach(Collider c)
    {
        if (c.Still) Unstill(c);
        ColliderProxy p = c.Proxy!;
        Transform t = c.Transform;
        Rigidbody? rb = FindBody(t);
        // A collider made active before its own body in the same activation waits on the parked body for it.
        if (rb is null && p.Body is { Parked: true, Removed: false, Owner: Rigidbody owner } && owner.Parked == p.Body
            && owner.Enabled && !owner.IsDestroyed && owner.Entity.ActiveInHierarchy && (t == owner.Transform || t.IsChildOf(owner.Transform)))
        {
            c.SyncedParent = t.Parent;
            c.SyncedVersion = t.Version;
            c.SyncedScale = t.LossyScale;
            c.Attached = owner;
            return;
        }
        c.SyncedParent = t.Parent;
        c.SyncedVersion = t.Version;
        c.SyncedScale = t.LossyScale;
        if (rb is not null)
        {
            if (c.StaticBody is not null)
            {
                World.Detach(p);
                World.RemoveBody(c.StaticBody);
                c.StaticBody = null;
            }
            c.Attached = rb;
            // Shapes go onto the body where its transform is.
            CatchUp(rb);
            RelativePose(t, rb.Transform, out Vector3 pos, out Quaternion rot);
            World.Attach(p, rb.Proxy!, pos, rot, c.SyncedScale);
        }
        else
        {
            c.Attached = null;
            if (c.StaticBody is null || c.StaticBody.Removed)
                c.StaticBody = World.CreateBody(BodyKind.Static, SafePosition(t, c), SafeRotation(t, c), c.Entity.Name);
            else c.StaticBody.SetPose(SafePosition(t, c), SafeRotation(t, c));
            World.Attach(p, c.StaticBody, Vector3.Zero, Quaternion.Identity, c.SyncedScale);
        }
    }

    /// <summary>
    /// A collider on its own body's entity (a character's capsule and trigger) keeps its place on it however the body
    /// moves: a new version there is taken as seen, without the relative pose worked out for the same place again.
    /// </summary>
    static bool OnOwnBodyAsPlaced(Collider c, Transform t, ColliderProxy p)
    {
        if (c.Attached is not { Proxy: not null } rb || !ReferenceEquals(rb.Transform, t)) return false;
        if (p.LocalPosition != Vector3.Zero || p.LocalRotation != Quaternion.Identity || p.Scale != c.SyncedScale
            || t.LossyScale != c.SyncedScale) return false;
        c.SyncedVersion = t.Version;
        return true;
    }

    /// <summary>The transform moved: a static collider moves its body, one on a body changes its place on it.</summary>
    void Place(Collider c)
    {
        ColliderProxy p = c.Proxy!;
        Transform t = c.Transform;
        c.SyncedVersion = t.Version;
        Vector3 scale = t.LossyScale;
        if (scale != c.SyncedScale) { c.SyncedScale = scale; p.GeometryRevision++; }
        if (c.Attached is { Proxy: { } body } rb)
        {
            RelativePose(t, rb.Transform, out Vector3 pos, out Quaternion rot);
            World.SetPlacement(p, pos, rot, scale);
        }
        else if (c.StaticBody is not null)
        {
            c.StaticBody.SetPose(SafePosition(t, c), SafeRotation(t, c));
            World.SetPlacement(p, Vector3.Zero, Quaternion.Identity, scale);
        }
    }

    static Vector3 SafePosition(Transform t, Collider c) => PhysicsWorld.SafePosition(t.Position, c.Entity.Name);

    static Quaternion SafeRotation(Transform t, Collider c) => PhysicsWorld.SafeRotation(t.Rotation, c.Entity.Name);

    static void RelativePose(Transform t, Transform body, out Vector3 position, out Quaternion rotation)
    {
        if (t == body)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        Quaternion inverse = Quaternion.Conjugate(body.Rotation);
        position = Vector3.Transform(t.Position - body.Position, inverse);
        rotation = Quaternion.Normalize(inverse * t.Rotation);
        if (!JitterMath.IsFinite(position) || !JitterMath.IsFinite(rotation))
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
        }
    }

    static Rigidbody? FindBody(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.Parent)
            if (x.Entity.GetComponent<Rigidbody>() is { Proxy: not null, IsDestroyed: false } rb) return rb;
        return null;
    }

    // ------------------------------------------------------------------ bodies

    internal void EnableBody(Rigidbody rb)
    {
        rb.System = this;
        if (rb.Proxy is null)
        {
            Transform t = rb.Transform;
            BodyKind kind = rb.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
            BodyProxy p;
            if (rb.Parked is { Removed: false } kept)
            {
                p = kept;
                World.UnparkBody(p, kind, t.Position, t.Rotation);
            }
            else p = World.CreateBody(kind, t.Position, t.Rotation, rb.Entity.Name);
            rb.Parked = null;
            p.Depth = Depth(t);
            rb.Proxy = p;
            rb.Configure(p);
            rb.SyncedVersion = t.Version;
            rb.Behind = false;
        }
        if (!_bodies.Contains(rb))
        {
            _bodies.Add(rb);
            JoinWalk(rb);
        }
        ReattachBelow(rb.Entity);
        foreach (WheelCollider w in _wheels) if (w.Attached is null || w.Attached == rb) AttachWheel(w);
    }

    /// <summary>
    /// A body switched off keeps its body and its colliders' shapes (parked) for when it is on again; one destroyed
    /// gives them up. Its colliders still in use go to a body further up, or become static.
    /// </summary>
    internal void DisableBody(Rigidbody rb, bool destroying = false)
    {
        bool listed = _bodies.Remove(rb);
        if (listed) LeaveWalk(rb);
        BodyProxy? p = rb.Proxy;
        if (p is null && destroying && rb.Parked is { } parked)
        {
            rb.Parked = null;
            World.RemoveBody(parked);
            return;
        }
        if (!listed && p is null) return;
        if (p is null) return;
        rb.Release();
        // Its colliders go to a body further up, or become static; its joints end.
        _scratch.Clear();
        foreach (ColliderProxy cp in p.Colliders)
            if (cp.Owner is Collider c) _scratch.Add(c);
        for (int i = p.Joints.Count - 1; i >= 0; i--)
        {
            if (i >= p.Joints.Count || p.Joints[i].Owner is not Joint j || j.Proxy != p.Joints[i]) continue;
            World.RemoveJoint(j.Proxy);
            j.Proxy = null;
            JointChanged(j);
        }
        foreach (WheelCollider w in _wheels)
            if (w.Attached == rb) { w.Attached = null; w.SyncedVersion = int.MinValue; }
        if (destroying) World.RemoveBody(p);
        else
        {
            World.ParkBody(p);
            rb.Parked = p;
        }
        foreach (Collider c in _scratch)
        {
            if (c.IsDestroyed || c.Proxy is null) continue;
            // One not in use (going inactive with the body) stays on the parked body, its shapes out.
            bool on = c.IsActiveAndEnabled && IsOn(c);
            if (!destroying && !on) continue;
            Attach(c);
            World.SetActive(c.Proxy, on);
        }
        foreach (WheelCollider w in _wheels) if (w.Attached is null) AttachWheel(w);
        _scratch.Clear();
    }

    /// <summary>A body joined: the colliders below it that have no nearer body move onto it.</summary>
    void ReattachBelow(Entity root)
    {
        _scratch.Clear();
        root.GetComponentsInChildren(_scratch, includeInactive: true);
        foreach (Collider c in _scratch)
        {
            if (c.Proxy is null || !IsOn(c)) continue;
            Attach(c);
            World.SetActive(c.Proxy, true);
        }
        _scratch.Clear();
    }

    // ------------------------------------------------------------------ wheels

    internal void EnableWheel(WheelCollider w)
    {
        w.System = this;
        w.Configure();
        w.State.Name = w.Entity.Name;
        w.State.Active = true;
        if (!_wheels.Contains(w)) _wheels.Add(w);
        AttachWheel(w, warn: true);
    }

    internal void DisableWheel(WheelCollider w)
    {
        _wheels.Remove(w);
        w.State.Active = false;
        DetachWheel(w);
    }

    // Only a wheel enabled without a body is a mistake of the scene; one whose body went away
    // (a car destroyed with its wheels, a scene unloading) is looked at again silently.
    void AttachWheel(WheelCollider w, bool warn = false)
    {
        Rigidbody? rb = FindBody(w.Transform);
        if (rb == w.Attached && rb is not null && rb.Proxy?.Wheels?.Contains(w.State) == true) { PlaceWheel(w); return; }
        DetachWheel(w);
        if (rb?.Proxy is not BodyProxy p)
        {
            if (warn) Log.WarningOnce($"wheel-without-body-{w.Entity.Id}", $"{w.Name}: wheel collider has no rigid body above it; it does nothing");
            return;
        }
        w.Attached = rb;
        (p.Wheels ??= new List<WheelState>()).Add(w.State);
        World.SetWheels(p, true);
        PlaceWheel(w);
    }

    void DetachWheel(WheelCollider w)
    {
        if (w.Attached?.Proxy is BodyProxy p && p.Wheels is not null)
        {
            p.Wheels.Remove(w.State);
            if (p.Wheels.Count == 0) World.SetWheels(p, false);
        }
        w.Attached = null;
        w.State.Grounded = false;
    }

    void PlaceWheel(WheelCollider w)
    {
        Transform t = w.Transform;
        w.SyncedVersion = t.Version;
        if (w.Attached is not { Proxy: not null } rb) { AttachWheel(w); return; }
        Transform bt = rb.Transform;
        Quaternion inverse = Quaternion.Conjugate(bt.Rotation);
        w.State.LocalPosition = Vector3.Transform(t.TransformPoint(w.Center) - bt.Position, inverse);
        w.State.LocalRotation = Quaternion.Normalize(inverse * t.Rotation);
        w.State.Scale = MathF.Max(MathF.Abs(t.LossyScale.Y), 1e-4f);
    }

    // ------------------------------------------------------------------ joints

    internal void EnableJoint(Joint j)
    {
        j.System = this;
        _joints.Add(j);
        JointChanged(j);
    }

    /// <summary>A joint wants making again at the next step; the step looks at its joints only after one has.</summary>
    internal void JointChanged(Joint? j = null)
    {
        if (j is not null) j.Dirty = true;
        _jointsDirty = true;
    }

    internal void DisableJoint(Joint j)
    {
        _joints.Remove(j);
        if (j.Proxy is not null) World.RemoveJoint(j.Proxy);
        j.Proxy = null;
    }

    /// <summary>Joints are made at the step, when every body of the scene has joined.</summary>
    void BuildJoints()
    {
        if (!_jointsDirty) return;
        _jointsDirty = false;
        _joints.Compact();
        for (int i = 0; i < _joints.Count; i++)
        {
            Joint? j = _joints[i];
            if (j is null || !j.Dirty) continue;
            j.Dirty = false;
            if (j.Proxy is not null) { World.RemoveJoint(j.Proxy); j.Proxy = null; }
            if (j.GetComponent<Rigidbody>() is not { Proxy: BodyProxy b1 } rb1)
            {
                Log.WarningOnce($"joint-without-body-{j.Entity.Id}", $"{j.Name}: joint needs a rigid body on its entity; it does nothing");
                continue;
            }
            BodyProxy b2 = World.WorldAnchor;
            if (j.ConnectedBody is { } cb)
            {
                if (cb.IsDestroyed || cb.Proxy is null) { JointChanged(j); continue; } // waits for the body
                b2 = cb.Proxy;
                CatchUp(cb);
            }
            CatchUp(rb1);
            if (b1 == b2)
            {
                Log.WarningOnce($"joint-self-{j.Entity.Id}", $"{j.Name}: joint connects its body to itself; it does nothing");
                continue;
            }
            var proxy = new JointProxy(j.Kind, b1, b2, j.Entity.Name)
            {
                Owner = j,
                EnableCollision = j.EnableCollision,
                BreakForce = j.SafeBreakForce,
                BreakTorque = j.SafeBreakTorque,
            };
            if (j.HasRestPose && b2 != World.WorldAnchor)
            {
                // The connected body stands where the kept pose puts it for the making only: the constraints keep
                // the rest relation, not the pose of the moment.
                Quaternion selfRotation = b1.Rotation;
                var saved = b2.SetRawPose(b1.Position + Vector3.Transform(j.RestPosition, selfRotation), selfRotation * j.RestRotation);
                j.Build(proxy, World, j.AnchorWorld, j.AxisWorld);
                b2.RestoreRawPose(saved);
            }
            else j.Build(proxy, World, j.AnchorWorld, j.AxisWorld);
            World.AddJoint(proxy);
            j.Proxy = proxy;
        }
    }

    void BreakJoints()
    {
        IReadOnlyList<JointProxy> broken = World.BrokenJoints;
        for (int i = 0; i < broken.Count; i++)
        {
            if (broken[i].Owner is not Joint j || j.IsDestroyed) continue;
            float load = MathF.Max(broken[i].LastForce.Length(), broken[i].LastTorque.Length());
            j.Proxy = null;
            _joints.Remove(j);
            if (j.EntityOrNull is Entity e) MessageDispatcher.Deliver(e, Joint.BreakMessage, load, true);
            EngineObject.Destroy(j);
        }
    }
}
