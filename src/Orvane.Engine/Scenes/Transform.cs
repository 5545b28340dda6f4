using System.Numerics;
using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>
/// Position, rotation and scale of an entity, local to its parent. World values are cached
/// and recomputed lazily after a change anywhere above.
/// </summary>
public partial class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    readonly List<Transform> _children = new();

    bool _dirty = true;
    // The children made fresh since this was last walked (some may have gone stale on their own since): the change walk
    // visits only these, not every child, as most children of a moved transform stay stale from one walk to the next and
    // each one looked at is a trip to memory in a large crowd. A child is listed once (_listed) until the walk or its
    // removal takes it off; the array grows to the number of children at most and is kept.
    Transform?[]? _fresh;
    int _freshCount;
    bool _listed;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _lossyScale = Vector3.One;

    // Changes of this transform's own pose or parent. A pose change above reaches the readers
    // through the sum up the chain, so a move costs nothing per descendant but the cache flag.
    int _ownVersion;
    bool _hasChanged = true;
    int _versionAtClear;

    /// <summary>Set by every pose change here or above; cleared by whoever consumes it (physics sync).</summary>
    public bool HasChanged
    {
        get => _hasChanged || Version != _versionAtClear;
        set
        {
            _hasChanged = value;
            _versionAtClear = Version;
        }
    }

    // The sum kept once read, while nothing in the scene changed a pose or a parent since: physics reads
    // every body's and collider's version each step and ragdoll bones sit deep, while a change costs one
    // count on the scene instead of a walk of the subtree (a character's root moves several times a frame).
    int _chainVersion;
    long _versionEpoch = -1;
    Scene? _scene;

    /// <summary>Changes with every pose change here or above; lets several readers detect changes independently.</summary>
    public int Version
    {
        // The kept sum inlined; the walk up the chain out of line.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _scene is { } scene && _versionEpoch == scene.TransformEpoch ? _chainVersion : ChainVersion();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    int ChainVersion()
    {
        Scene? scene = SceneOfEntity();
        if (scene is not null && _versionEpoch == scene.TransformEpoch) return _chainVersion;
        int version = _ownVersion;
        if (_parent is null)
        {
            if (scene is not null) _versionEpoch = scene.TransformEpoch;
        }
        else
        {
            version += _parent.Version;
            // Kept only when the parent's is kept by the same count: a parent in another scene (or in none)
            // changes without this scene seeing it.
            _versionEpoch = scene is not null && _parent._scene == scene && _parent._versionEpoch == scene.TransformEpoch
                ? scene.TransformEpoch : -1;
        }
        _chainVersion = version;
        return version;
    }

    // An entity's scene is fixed once set (template prototypes have none).
    Scene? SceneOfEntity()
    {
        if (_scene is null && EntityOrNull is Entity e) _scene = e.Scene;
        return _scene;
    }

    void StaleVersions()
    {
        if (SceneOfEntity() is Scene scene) scene.TransformEpoch++;
    }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    // --- local pose ---

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Writing the same pose again is common (bodies synced to where they are) and must not re-stale a subtree.
            if (value == _localPosition) return;
            _localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (value == _localRotation) return;
            Quaternion q = Quaternion.Normalize(value);
            if (q == _localRotation) return;
            _localRotation = q;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    /// <summary>
    /// Asks for the cache lines holding <paramref name="t"/>'s local pose, and with <paramref name="world"/> its kept world
    /// pose, ahead of reading them. It never reads the transform itself (nor faults on null), so a caller that meets
    /// several transforms one after another has their first reads overlap. Changes nothing.
    /// </summary>
    public static unsafe void FetchPose(Transform? t, bool world)
    {
        if (!System.Runtime.Intrinsics.X86.Sse.IsSupported) return;
        byte* at = (byte*)Unsafe.As<Transform?, nint>(ref t);
        FetchSpan(at + PoseAt.Local, PoseAt.LocalLength);
        if (!world) return;
        System.Runtime.Intrinsics.X86.Sse.Prefetch0(at + PoseAt.Dirty);
        FetchSpan(at + PoseAt.World, PoseAt.WorldLength);
    }

    static unsafe void FetchSpan(byte* first, int length)
    {
        System.Runtime.Intrinsics.X86.Sse.Prefetch0(first);
        if ((((nint)first) >> 6) != (((nint)(first + length - 1)) >> 6)) System.Runtime.Intrinsics.X86.Sse.Prefetch0(first + length - 1);
    }

    // Where the pose's fields lie from a transform's reference, found once on a blank one.
    static class PoseAt
    {
        internal static readonly int Local, LocalLength, Dirty, World, WorldLength;

        static PoseAt()
        {
            var t = (Transform)RuntimeHelpers.GetUninitializedObject(typeof(Transform));
            RawData raw = Unsafe.As<RawData>(t);
            int At<T>(ref T field) => (int)Unsafe.ByteOffset(ref raw.Data, ref Unsafe.As<T, byte>(ref field)) + IntPtr.Size;
            int localStart = Math.Min(At(ref t._localPosition), At(ref t._localRotation));
            int localEnd = Math.Max(At(ref t._localPosition) + 12, At(ref t._localRotation) + 16);
            int worldStart = Math.Min(At(ref t._localToWorld.M41), At(ref t._worldRotation));
            int worldEnd = Math.Max(At(ref t._localToWorld.M41) + 12, At(ref t._worldRotation) + 16);
            Local = localStart;
            LocalLength = localEnd - localStart;
            Dirty = At(ref t._dirty);
            World = worldStart;
            WorldLength = worldEnd - worldStart;
        }
    }

    // Stands over any object to give the address of its first field; never made.
    sealed class RawData
    {
#pragma warning disable CS0649
        public byte Data;
#pragma warning restore CS0649
    }

    // --- world pose ---

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>The world scale, approximate under rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.Invert(_localToWorld, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quat.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Changed();
    }

    // --- hierarchy ---

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (none: to the root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent is not null && parent.IsDestroyed) parent = null;
        if (ReferenceEquals(parent, _parent)) return;
        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Warning($"'{Name}' cannot be parented under its own descendant '{parent.Name}'");
            return;
        }
        Vector3 position = Vector3.Zero, scale = Vector3.One;
        Quaternion rotation = Quaternion.Identity;
        if (worldPositionStays) { position = Position; rotation = Rotation; scale = LossyScale; }

        Scene? scene = Entity.Scene;
        bool wasDying = scene is not null && scene.IsInDestroyingTree(this);
        int versionBefore = Version;
        if (_parent is not null) _parent.RemoveChild(this);
        else scene?.RemoveRoot(Entity);
        _parent = parent;
        if (parent is not null)
        {
            // Not listed as fresh there: the change below makes it stale.
            parent._children.Add(this);
        }
        else scene?.AddRoot(Entity);
        ChainChanged(versionBefore);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = position; _localRotation = rotation; _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(position);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                Vector3 ps = parent.LossyScale;
                _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        Changed();
        Entity.RefreshActiveInHierarchy();
        if (wasDying && !scene!.IsInDestroyingTree(this)) scene.ReviveTree(Entity);
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>True when this is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        return Entity.Scene?.RootIndexOf(Entity) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { Entity.Scene?.MoveRoot(Entity, index); return; }
        List<Transform> list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null);
    }

    /// <summary>A descendant by a path of child names ("Body/Head"); none when a step is missing.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (Range r in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> name = path.AsSpan(r);
            if (name.IsEmpty) continue;
            Transform? next = null;
            foreach (Transform child in current._children)
            {
                if (name.SequenceEqual(child.Entity.Name)) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant of that name at any depth, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.Entity.Name == name) return child;
            Transform? found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    // --- operations ---

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 dir = worldPosition - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) => Rotate(Quat.Euler(eulerDegrees), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) => Rotate(Quat.AngleAxis(degrees, axis), relativeTo);

    void Rotate(Quaternion q, Space relativeTo)
    {
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Quat.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>A direction to world axes: rotation only, no scale.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>A vector to world axes: rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    // --- internals ---

    void Changed()
    {
        _ownVersion++;
        StaleVersions();
        if (PhysicsStill) NoticePhysics();
        if (_dirty) return; // everything below is already stale
        _dirty = true;
        MarkChildrenDirty();
    }

    // A stale transform has only stale ones below it (refreshing one refreshes all above it),
    // so the walk stops at the first stale child: a body moved many times a step walks its bones once.
    void MarkChildrenDirty()
    {
        int n = _freshCount;
        if (n == 0) return;
        _freshCount = 0;
        Span<Transform?> fresh = _fresh.AsSpan(0, n);
        for (int i = 0; i < fresh.Length; i++)
        {
            Transform child = fresh[i]!;
            fresh[i] = null;
            child._listed = false;
            if (child._dirty) continue;
            child._dirty = true;
            if (child.PhysicsStill) child.NoticePhysics();
            child.MarkChildrenDirty();
        }
    }

    void ListFresh(Transform child)
    {
        if (_fresh is null) _fresh = new Transform?[Math.Max(_children.Count, 2)];
        else if (_freshCount == _fresh.Length) Array.Resize(ref _fresh, Math.Max(_children.Count, _freshCount * 2));
        _fresh[_freshCount++] = child;
        child._listed = true;
    }

    void UnlistFresh(Transform child)
    {
        if (!child._listed || _fresh is null) return;
        child._listed = false;
        int at = Array.IndexOf(_fresh, child, 0, _freshCount);
        if (at < 0) return;
        _fresh[at] = _fresh[--_freshCount];
        _fresh[_freshCount] = null;
    }

    void RemoveChild(Transform child)
    {
        if (!_children.Remove(child)) return;
        UnlistFresh(child);
    }

    /// <summary>
    /// Counts every change of a parent anywhere (and a transform taken over by another): a list of items grouped by their
    /// hierarchies' tops is grouped again when it moves.
    /// </summary>
    internal static int ParentChanges => s_parentChanges;

    static int s_parentChanges;

    /// <summary>After the chain above changed: one more than before, so that no reader takes the new chain for the old.</summary>
    void ChainChanged(int versionBefore)
    {
        Interlocked.Increment(ref s_parentChanges);
        if (PhysicsStill) NoticePhysics();
        StaleVersions();
        _ownVersion += versionBefore + 1 - Version;
        StaleVersions();
    }

    // Set while a still collider here is passed by in the physics sync. It is set on a fresh pose, and a fresh
    // transform has fresh ones all the way up, so the first change here or above reaches it (as it goes stale).
    internal bool PhysicsStill;

    /// <summary>Makes the pose fresh and watches it for the physics' still colliders.</summary>
    internal void WatchForPhysics()
    {
        Refresh();
        PhysicsStill = true;
    }

    /// <summary>This pose, its layer or its components changed: the physics takes its still colliders again.</summary>
    internal void NoticePhysics()
    {
        PhysicsStill = false;
        if (EntityOrNull is Entity e) Dynamics.PhysicsSystem.Wake(e);
    }

    // The check alone is inlined into every world-pose read; the work is in one place out of line. A first read writes
    // this transform, the stale ones above it and each one's parent's list of fresh children, nothing outside its
    // hierarchy: jobs that each own whole hierarchies may read at once (HierarchyBatches).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Refresh()
    {
        if (_dirty) Recompute();
    }

    // Scale, then rotation, then translation, written out: the rows of the rotation scaled and the position below,
    // what the two products would give without their work (a character's bones are refreshed every frame). The rows
    // are made whole as vectors, the same figures the matrix from the quaternion gives: a matrix filled field by field
    // and then read as rows waits on every field it was given.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Matrix4x4 LocalMatrix()
    {
        Quaternion q = _localRotation;
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X, wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
        var x = new Vector4(1f - 2f * (yy + zz), 2f * (xy + wz), 2f * (xz - wy), 0f);
        var y = new Vector4(2f * (xy - wz), 1f - 2f * (zz + xx), 2f * (yz + wx), 0f);
        var z = new Vector4(2f * (xz + wy), 2f * (yz - wx), 1f - 2f * (yy + xx), 0f);
        if (_localScale != Vector3.One)
        {
            x *= new Vector4(_localScale.X, _localScale.X, _localScale.X, 1f);
            y *= new Vector4(_localScale.Y, _localScale.Y, _localScale.Y, 1f);
            z *= new Vector4(_localScale.Z, _localScale.Z, _localScale.Z, 1f);
        }
        return Matrix4x4.Create(x, y, z, new Vector4(_localPosition, 1f));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void Recompute()
    {
        Matrix4x4 local = LocalMatrix();
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            _localToWorld = local * _parent._localToWorld;
            // Both are of unit length: rotations are normalised when set.
            _worldRotation = Quat.Renormalize(_parent._worldRotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
            if (!_listed) _parent.ListFresh(this);
        }
        _dirty = false;
    }

    internal void TakeOver(Transform old)
    {
        Interlocked.Increment(ref s_parentChanges);
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _ownVersion = old._ownVersion + 1;
        _parent = old._parent;
        if (_parent is not null)
        {
            _parent._children[_parent._children.IndexOf(old)] = this;
            // Made stale by the change below, so it need not be listed as fresh there.
            _parent.UnlistFresh(old);
        }
        _children.AddRange(old._children);
        // The children listed as fresh in the old one are as fresh in this one.
        _fresh = old._fresh;
        _freshCount = old._freshCount;
        foreach (Transform c in _children) c._parent = this;
        old._children.Clear();
        old._fresh = null;
        old._freshCount = 0;
        old._parent = null;
        old.StaleVersions();
        PhysicsStill = old.PhysicsStill;
        old.PhysicsStill = false;
        _dirty = false;
        // The children may hold sums over the old chain: Changed() marks them stale below this one.
        Changed();
    }

    internal void SetParentSilentlyToNone(Scene scene)
    {
        if (_parent is null) scene.RemoveRoot(Entity);
        DetachFromParentSilently();
    }

    internal void DetachFromParentSilently()
    {
        int versionBefore = Version;
        if (_parent is not null) _parent.RemoveChild(this);
        _parent = null;
        ChainChanged(versionBefore);
    }

    internal List<Transform> ChildList => _children;
}
