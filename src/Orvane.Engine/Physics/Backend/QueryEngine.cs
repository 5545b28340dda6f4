using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// Ray, sweep and overlap queries over the world's tree with masks and trigger rules. Filter
/// delegates and result buffers are made once; a query allocates nothing once the buffers have grown.
/// Casts that start inside a collider skip it for the first hit and report it at distance 0 in
/// the all-hits forms. All-hits results hold one hit per collider, nearest first.
/// </summary>
internal sealed class QueryEngine
{
    readonly PhysicsWorld _world;
    readonly DynamicTree.RayCastFilterPre _rayPre;
    readonly DynamicTree.RayCastFilterPost _rayAll;
    readonly DynamicTree.SweepCastFilterPre _sweepPre;
    readonly DynamicTree.SweepCastFilterPost _sweepFirst;
    readonly DynamicTree.SweepCastFilterPost _sweepAll;
    readonly List<IDynamicTreeProxy> _candidates = new();

    int _mask;
    bool _triggers;
    BodyProxy? _skipBody;
    Transform? _skipUnder;
    Vector3 _origin, _direction;
    int _stamp;

    RaycastHit[] _hits = new RaycastHit[32];
    int _hitCount;
    ColliderProxy[] _found = new ColliderProxy[32];
    int _foundCount;

    internal QueryEngine(PhysicsWorld world)
    {
        _world = world;
        _rayPre = Accept;
        _rayAll = RecordRay;
        _sweepPre = Accept;
        _sweepFirst = r => r.Lambda > 0f;
        _sweepAll = RecordSweep;
    }

    internal ReadOnlySpan<RaycastHit> Hits => _hits.AsSpan(0, _hitCount);

    /// <summary>How many queries were made so far.</summary>
    internal int QueriesMade => _stamp;

    internal ReadOnlySpan<ColliderProxy> Found => _found.AsSpan(0, _foundCount);

    void Begin(int mask, bool triggers, BodyProxy? skipBody = null)
    {
        _mask = mask;
        _triggers = triggers;
        _skipBody = skipBody;
        _skipUnder = null;
        // The last query's results are dropped, so a removed collider is not kept alive by them.
        if (_hitCount > 0) Array.Clear(_hits, 0, _hitCount);
        if (_foundCount > 0) Array.Clear(_found, 0, _foundCount);
        if (_candidates.Count > 0) _candidates.Clear();
        _hitCount = 0;
        _foundCount = 0;
        _stamp++;
    }

    bool Accept(IDynamicTreeProxy proxy)
    {
        ColliderProxy? c = ColliderShapes.OwnerOf(proxy);
        return c is not null && Accepts(c);
    }

    bool Accepts(ColliderProxy c) =>
        c.ShapesAttached && (_mask & (1 << (c.Layer & 31))) != 0 && (_triggers || !c.IsTrigger) && (_skipBody is null || c.Body != _skipBody)
        && (_skipUnder is null || !Under(c, _skipUnder));

    // Only reads the collider's entity and its parents: safe on several threads while nothing moves them.
    static bool Under(ColliderProxy c, Transform skip) =>
        c.Owner is not Collider { IsDestroyed: false } collider || collider.Entity.Transform.IsChildOf(skip);

    // ------------------------------------------------------------------ rays

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit, BodyProxy? skipBody = null)
    {
        hit = default;
        if (!Normalize(ref direction) || !Usable(origin, ref maxDistance)) return false;
        Begin(mask, triggers, skipBody);
        return NearestRay(origin, direction, maxDistance, out hit);
    }

    /// <summary>The nearest hit of a ray that is neither <paramref name="skipUnder"/> nor below it (eyes inside their own body).</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, Transform skipUnder, out RaycastHit hit)
    {
        hit = default;
        if (!Normalize(ref direction) || !Usable(origin, ref maxDistance)) return false;
        Begin(mask, triggers);
        _skipUnder = skipUnder;
        return NearestRay(origin, direction, maxDistance, out hit);
    }

    bool NearestRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!NearestRayHit(origin, direction, maxDistance, out RigidBodyShape? s, out ColliderProxy? c, out JVector normal, out float lambda))
            return false;
        hit = new RaycastHit(c!, origin + direction * lambda, normal.ToV(), lambda, ColliderProxy.TriangleIndexOf(s!));
        return true;
    }

    // The ray walk's stack of nodes still to open and where the ray enters each; as deep as the tree is high.
    int[] _rayNodes = new int[64];
    float[] _rayEnters = new float[64];

    /// <summary>
    /// The nearest accepted shape along a unit ray, nearer than <paramref name="maxDistance"/>. The tree is walked here
    /// rather than through Jitter2's cast, the costliest part of a short ray: the boxes are tested four lanes at once,
    /// the nearer child is opened first and a box beyond the best hit so far is never opened. Equal distances go to
    /// the lower collider id, so the answer does not depend on the tree's shape.
    /// </summary>
    bool NearestRayHit(Vector3 origin, Vector3 direction, float maxDistance, out RigidBodyShape? bestShape, out ColliderProxy? bestCollider,
        out JVector bestNormal, out float best)
    {
        bestShape = null;
        bestCollider = null;
        bestNormal = default;
        best = maxDistance;
        DynamicTree tree = _world.J.DynamicTree;
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return false;
        ReadOnlySpan<DynamicTree.Node> nodes = tree.Nodes;
        if (nodes[root].Height + 2 > _rayNodes.Length)
        {
            _rayNodes = new int[nodes[root].Height * 2 + 2];
            _rayEnters = new float[_rayNodes.Length];
        }
        var slabs = new RaySlabs(origin, direction);
        JVector o = origin.ToJ(), d = direction.ToJ();
        int[] stack = _rayNodes;
        float[] enters = _rayEnters;
        int top = 0;
        if (!slabs.Enters(in nodes[root].ExpandedBox, best, out float rootEnter)) return false;
        stack[top] = root;
        enters[top++] = rootEnter;
        bool found = false;
        while (top > 0)
        {
            top--;
            if (enters[top] > best) continue;
            ref readonly DynamicTree.Node node = ref nodes[stack[top]];
            if (node.Proxy is not null)
            {
                // Only a collider's shapes carry one, so the proxy is a body's shape.
                if (ColliderShapes.OwnerOf(node.Proxy) is not ColliderProxy c || !Accepts(c)) continue;
                RigidBodyShape s = Unsafe.As<RigidBodyShape>(node.Proxy);
                if (!s.RayCast(o, d, out JVector n, out float lambda)) continue;
                if (StartedInside(lambda, n)) continue;
                if (!(lambda < maxDistance) || lambda > best || (lambda == best && found && c.Id >= bestCollider!.Id)) continue;
                best = lambda;
                bestNormal = n;
                bestShape = s;
                bestCollider = c;
                found = true;
                continue;
            }
            bool left = slabs.Enters(in nodes[node.Left].ExpandedBox, best, out float leftEnter);
            bool right = slabs.Enters(in nodes[node.Right].ExpandedBox, best, out float rightEnter);
            // Pushed far first, so that the nearer one is opened next.
            if (left && right && leftEnter < rightEnter)
            {
                stack[top] = node.Right;
                enters[top++] = rightEnter;
                right = false;
            }
            if (left)
            {
                stack[top] = node.Left;
                enters[top++] = leftEnter;
            }
            if (right)
            {
                stack[top] = node.Right;
                enters[top++] = rightEnter;
            }
        }
        return found;
    }

    /// <summary>A unit ray for the tree's box tests, in the boxes' own four-lane layout.</summary>
    readonly struct RaySlabs
    {
        readonly Vector128<float> _origin, _inverse;

        public RaySlabs(Vector3 origin, Vector3 direction)
        {
            _origin = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
            _inverse = Vector128.Create(InverseOf(direction.X), InverseOf(direction.Y), InverseOf(direction.Z), 1f);
        }

        // A huge factor stands in for the inverse of a zero component, so that no product is infinite times zero.
        static float InverseOf(float d) => MathF.Abs(d) < 1e-30f ? 1e30f : 1f / d;

        /// <summary>Where the ray enters the box (0 from inside), when it does within <paramref name="limit"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Enters(in TreeBox box, float limit, out float enter)
        {
            // Each face pushed out by a hair: along an axis the ray does not move, a ray lying in a face's plane
            // then counts as within the box (a product of exactly 0 would shut it out).
            Vector128<float> hair = Vector128.Create(1e-20f);
            Vector128<float> t1 = (box.VectorMin - _origin - hair) * _inverse;
            Vector128<float> t2 = (box.VectorMax - _origin + hair) * _inverse;
            // The fourth lane is padding: 0 for the entry (never behind the origin), the largest float for the exit.
            Vector128<float> near = Vector128.MinNative(t1, t2).WithElement(3, 0f);
            Vector128<float> far = Vector128.MaxNative(t1, t2).WithElement(3, float.MaxValue);
            near = Vector128.MaxNative(near, Vector128.Shuffle(near, Vector128.Create(2, 3, 0, 1)));
            near = Vector128.MaxNative(near, Vector128.Shuffle(near, Vector128.Create(1, 0, 3, 2)));
            far = Vector128.MinNative(far, Vector128.Shuffle(far, Vector128.Create(2, 3, 0, 1)));
            far = Vector128.MinNative(far, Vector128.Shuffle(far, Vector128.Create(1, 0, 3, 2)));
            enter = near.ToScalar();
            return enter <= far.ToScalar() && enter <= limit;
        }
    }

    /// <summary>Every collider along the ray, nearest first, in <see cref="Hits"/>.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers)
    {
        Begin(mask, triggers);
        if (!Normalize(ref direction) || !Usable(origin, ref maxDistance)) return 0;
        _origin = origin;
        _direction = direction;
        _world.J.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, _rayPre, _rayAll, out _, out _, out _);
        SortHits();
        return _hitCount;
    }

    bool RecordRay(DynamicTree.RayCastResult r)
    {
        if (StartedInside(r.Lambda, r.Normal)) return false;
        if (r.Entity is RigidBodyShape s && _world.OwnerOf(s) is ColliderProxy c)
            Record(c, _origin + _direction * r.Lambda, r.Normal.ToV(), r.Lambda, ColliderProxy.TriangleIndexOf(s));
        return false; // keep searching: the tree then visits every hit
    }

    // ------------------------------------------------------------------ sweeps

    internal enum SweepKind { Sphere, Box, Capsule }

    internal struct SweepShape
    {
        public SweepKind Kind;
        public Vector3 Center;
        public Quaternion Rotation;
        public Vector3 HalfExtents;
        public float Radius;
        public float HalfLength;
    }

    internal static SweepShape Sphere(Vector3 center, float radius) => new() { Kind = SweepKind.Sphere, Center = center, Radius = radius, Rotation = Quaternion.Identity };

    internal static SweepShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) => new() { Kind = SweepKind.Box, Center = center, HalfExtents = halfExtents, Rotation = rotation };

    /// <summary>A capsule between two sphere centres; equal ends make a sphere.</summary>
    internal static SweepShape Capsule(Vector3 point1, Vector3 point2, float radius)
    {
        Vector3 axis = point2 - point1;
        float len = axis.Length();
        if (len < 1e-6f) return Sphere((point1 + point2) * 0.5f, radius);
        return new SweepShape
        {
            Kind = SweepKind.Capsule,
            Center = (point1 + point2) * 0.5f,
            Radius = radius,
            HalfLength = len * 0.5f,
            Rotation = JitterMath.FromUpTo(axis / len),
        };
    }

    internal bool Sweep(in SweepShape shape, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Normalize(ref direction) || !Usable(shape.Center, ref maxDistance) || !Valid(in shape)) return false;
        Begin(mask, triggers);
        if (!SweepTree(in shape, direction, maxDistance, _sweepFirst, out IDynamicTreeProxy? proxy, out JVector pointB, out JVector normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape s || _world.OwnerOf(s) is not ColliderProxy c) return false;
        hit = new RaycastHit(c, pointB.ToV(), -normal.ToV(), lambda, ColliderProxy.TriangleIndexOf(s));
        return true;
    }

    /// <summary>Every collider the cast meets, nearest first; a zero length lists what the shape overlaps.</summary>
    internal int SweepAll(in SweepShape shape, Vector3 direction, float maxDistance, int mask, bool triggers)
    {
        Begin(mask, triggers);
        if (!Usable(shape.Center, ref maxDistance) || !Valid(in shape)) return 0;
        if (!Normalize(ref direction)) { direction = Vector3.UnitY; maxDistance = 0f; }
        _origin = shape.Center;
        _direction = direction;
        // A zero length is still a sweep that reports initial overlaps; Jitter2 needs a positive bound.
        SweepTree(in shape, direction, MathF.Max(maxDistance, 1e-6f), _sweepAll, out _, out _, out _, out _);
        SortHits();
        return _hitCount;
    }

    bool SweepTree(in SweepShape shape, Vector3 direction, float maxDistance, DynamicTree.SweepCastFilterPost post,
        out IDynamicTreeProxy? proxy, out JVector pointB, out JVector normal, out float lambda)
    {
        DynamicTree tree = _world.J.DynamicTree;
        JVector pos = shape.Center.ToJ(), dir = direction.ToJ();
        JQuaternion rot = shape.Rotation.ToJ();
        switch (shape.Kind)
        {
            case SweepKind.Sphere:
                return tree.SweepCastSphere(shape.Radius, pos, dir, maxDistance, _sweepPre, post, out proxy, out _, out pointB, out normal, out lambda);
            case SweepKind.Box:
                JVector half = shape.HalfExtents.ToJ();
                return tree.SweepCastBox(half, rot, pos, dir, maxDistance, _sweepPre, post, out proxy, out _, out pointB, out normal, out lambda);
            default:
                return tree.SweepCastCapsule(shape.Radius, shape.HalfLength, rot, pos, dir, maxDistance, _sweepPre, post, out proxy, out _, out pointB, out normal, out lambda);
        }
    }

    bool RecordSweep(DynamicTree.SweepCastResult r)
    {
        if (r.Entity is RigidBodyShape s && _world.OwnerOf(s) is ColliderProxy c)
        {
            if (r.Lambda <= 0f) Record(c, _origin, -_direction, 0f, ColliderProxy.TriangleIndexOf(s));
            else Record(c, r.PointB.ToV(), -r.Normal.ToV(), r.Lambda, ColliderProxy.TriangleIndexOf(s));
        }
        return false;
    }

    static bool Valid(in SweepShape shape)
    {
        if (!(shape.Radius >= 0f) && shape.Kind != SweepKind.Box) return false;
        if (shape.Kind == SweepKind.Box && !(shape.HalfExtents.X >= 0f && shape.HalfExtents.Y >= 0f && shape.HalfExtents.Z >= 0f)) return false;
        return JitterMath.IsFinite(shape.Rotation);
    }

    // ------------------------------------------------------------------ overlaps

    /// <summary>Every collider the shape overlaps, in <see cref="Found"/> (each once).</summary>
    internal int Overlap(in SweepShape shape, int mask, bool triggers, bool stopAtFirst = false)
    {
        Begin(mask, triggers);
        if (!JitterMath.IsFinite(shape.Center) || !Valid(in shape)) return 0;
        JVector pos = shape.Center.ToJ();
        JQuaternion rot = shape.Rotation.ToJ();
        switch (shape.Kind)
        {
            case SweepKind.Sphere:
            {
                var prim = SupportPrimitives.CreateSphere(shape.Radius);
                OverlapWith(in prim, rot, pos, Bounds(in shape), stopAtFirst);
                break;
            }
            case SweepKind.Box:
            {
                var prim = SupportPrimitives.CreateBox(shape.HalfExtents.ToJ());
                OverlapWith(in prim, rot, pos, Bounds(in shape), stopAtFirst);
                break;
            }
            default:
            {
                var prim = SupportPrimitives.CreateCapsule(shape.Radius, shape.HalfLength);
                OverlapWith(in prim, rot, pos, Bounds(in shape), stopAtFirst);
                break;
            }
        }
        return _foundCount;
    }

    void OverlapWith<T>(in T prim, JQuaternion rot, JVector pos, JBoundingBox box, bool stopAtFirst) where T : struct, ISupportMappable
    {
        _candidates.Clear();
        _world.J.DynamicTree.Query(_candidates, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            ColliderProxy? c = ColliderShapes.OwnerOf(_candidates[i]);
            if (c is null || c.QueryStamp == _stamp || !Accepts(c)) continue;
            RigidBodyShape s = Unsafe.As<RigidBodyShape>(_candidates[i]);
            if (!NarrowPhase.Overlap(in prim, s, rot, s.RigidBody.Orientation, pos, s.RigidBody.Position)) continue;
            c.QueryStamp = _stamp;
            if (_foundCount == _found.Length) Array.Resize(ref _found, _found.Length * 2);
            _found[_foundCount++] = c;
            if (stopAtFirst) return;
        }
    }

    static JBoundingBox Bounds(in SweepShape shape)
    {
        Vector3 half;
        switch (shape.Kind)
        {
            case SweepKind.Sphere:
                half = new Vector3(shape.Radius);
                break;
            case SweepKind.Box:
            {
                Matrix4x4 m = Matrix4x4.CreateFromQuaternion(shape.Rotation);
                Vector3 e = shape.HalfExtents;
                half = new Vector3(
                    MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                    MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                    MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
                break;
            }
            default:
            {
                Vector3 axis = Vector3.Transform(Vector3.UnitY, shape.Rotation) * shape.HalfLength;
                half = Vector3.Abs(axis) + new Vector3(shape.Radius);
                break;
            }
        }
        return new JBoundingBox((shape.Center - half).ToJ(), (shape.Center + half).ToJ());
    }

    // ------------------------------------------------------------------ per collider

    /// <summary>Whether a world point lies inside one of the collider's convex shapes.</summary>
    internal static bool Contains(ColliderProxy c, Vector3 point)
    {
        if (!c.ShapesAttached || c.Triangles is not null) return false;
        JVector p = point.ToJ();
        foreach (RigidBodyShape s in c.Shapes)
        {
            JMatrix m = JMatrix.CreateFromQuaternion(s.RigidBody.Orientation);
            if (NarrowPhase.PointTest(s, m, s.RigidBody.Position, p)) return true;
        }
        return false;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    internal static Vector3 ClosestPoint(ColliderProxy c, Vector3 point)
    {
        if (!c.ShapesAttached || c.Shapes.Count == 0) return point;
        if (Contains(c, point)) return point;
        var prim = SupportPrimitives.CreatePoint();
        JVector p = point.ToJ();
        JQuaternion identity = JQuaternion.Identity;
        float best = float.MaxValue;
        Vector3 result = point;
        foreach (RigidBodyShape s in c.Shapes)
        {
            if (!NarrowPhase.Distance(in prim, s, identity, s.RigidBody.Orientation, p, s.RigidBody.Position, out _, out JVector onShape, out _, out float d))
                return point; // touching: the point is on the surface
            if (d < best) { best = d; result = onShape.ToV(); }
        }
        return result;
    }

    /// <summary>A ray against one collider only.</summary>
    internal static bool RaycastCollider(ColliderProxy c, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!c.ShapesAttached || !Normalize(ref direction) || !Usable(origin, ref maxDistance)) return false;
        float best = maxDistance;
        bool any = false;
        JVector o = origin.ToJ(), d = direction.ToJ();
        foreach (RigidBodyShape s in c.Shapes)
        {
            if (!s.RayCast(o, d, out JVector n, out float lambda)) continue;
            if (StartedInside(lambda, n)) continue;
            if (lambda >= best) continue;
            best = lambda;
            any = true;
            hit = new RaycastHit(c, origin + direction * lambda, n.ToV(), lambda, ColliderProxy.TriangleIndexOf(s));
        }
        return any;
    }

    // ------------------------------------------------------------------ helpers

    void Record(ColliderProxy c, Vector3 point, Vector3 normal, float distance, int triangle)
    {
        if (c.QueryStamp == _stamp)
        {
            ref RaycastHit old = ref _hits[c.QuerySlot];
            if (distance < old.Distance) old = new RaycastHit(c, point, normal, distance, triangle);
            return;
        }
        c.QueryStamp = _stamp;
        c.QuerySlot = _hitCount;
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[_hitCount++] = new RaycastHit(c, point, normal, distance, triangle);
    }

    void SortHits()
    {
        for (int i = 1; i < _hitCount; i++)
        {
            RaycastHit h = _hits[i];
            int j = i - 1;
            while (j >= 0 && Before(in h, in _hits[j])) { _hits[j + 1] = _hits[j]; j--; }
            _hits[j + 1] = h;
        }
    }

    /// <summary>Nearer first; equal distances (start overlaps) by collider, so the order never depends on the tree.</summary>
    static bool Before(in RaycastHit a, in RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Proxy!.Id < b.Proxy!.Id);

    /// <summary>A ray that starts inside a shape meets it at 0 with no normal; the ray queries leave that shape out.</summary>
    static bool StartedInside(float lambda, JVector normal) => lambda == 0f && normal.X == 0f && normal.Y == 0f && normal.Z == 0f;

    static bool Normalize(ref Vector3 direction)
    {
        float lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 1e-24f) || !float.IsFinite(lengthSquared)) return false;
        // Most directions come of unit length (a transform's forward, an up): within a millionth they are taken as
        // they are, a distance off by half a millionth at most, and the square root and division stay out of the ray.
        if (MathF.Abs(lengthSquared - 1f) > 1e-6f) direction /= MathF.Sqrt(lengthSquared);
        return true;
    }

    static bool Usable(Vector3 origin, ref float maxDistance)
    {
        if (!JitterMath.IsFinite(origin) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        if (float.IsPositiveInfinity(maxDistance) || maxDistance > 1e7f) maxDistance = 1e7f;
        return true;
    }
}
