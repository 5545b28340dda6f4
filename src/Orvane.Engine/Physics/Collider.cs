using System.Numerics;
using Orvane.Engine.Dynamics.Backend;
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// The base of every collider shape. Sizes are in the entity's space and follow its scale. A
/// collider belongs to the nearest rigid body up its hierarchy (itself included); without one it
/// is static and moves only when its transform is moved. A trigger reports overlaps instead of
/// colliding.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    [Stored] bool isTrigger;
    [Stored] PhysicMaterial? material;

    internal ColliderProxy? Proxy;
    /// <summary>The collider's own static body while no rigid body owns it.</summary>
    internal BodyProxy? StaticBody;
    internal Rigidbody? Attached;
    internal PhysicsSystem? System;
    internal int SyncedVersion = int.MinValue;
    int ISlotted.Slot { get; set; } = -1;
    internal Transform? SyncedParent;
    internal Vector3 SyncedScale;
    // Passed by in the sync until a change notice (PhysicsSystem.Wake) or an attach takes it again.
    internal bool Still;
    // On the still colliders whose material or mesh can change without a notice, polled for those alone.
    internal bool Watched;
    internal int StillMaterialVersion;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (Proxy is not null) Proxy.World.SetTrigger(Proxy, value);
        }
    }

    /// <summary>Friction and bounce; none means the default (0.6 friction, no bounce, averaged).</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            if (Proxy is not null) Proxy.World.SetMaterial(Proxy, value);
            if (Still) System?.Unstill(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Attached is { IsDestroyed: false } rb ? rb : null;

    /// <summary>Whether the collider is in the simulation now (enabled, active and with a valid shape).</summary>
    public bool IsInWorld => Proxy is { ShapesAttached: true };

    /// <summary>The world-space box around the collider; an empty box at the entity while it is not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Proxy is { ShapesAttached: true } p && ShapeBounds.Of(p, out Vector3 min, out Vector3 max)) return Bounds.FromMinMax(min, max);
            return new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>The point on the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) =>
        Proxy is { ShapesAttached: true } p ? QueryEngine.ClosestPoint(p, position) : position;

    public Vector3 ClosestPointOnBounds(Vector3 position)
    {
        Bounds b = Bounds;
        return Vector3.Clamp(position, b.Min, b.Max);
    }

    /// <summary>Whether a world point lies inside the collider (meshes and terrain have no inside).</summary>
    public bool ContainsPoint(Vector3 point) => Proxy is { ShapesAttached: true } p && QueryEngine.Contains(p, point);

    /// <summary>A ray against this collider alone, ignoring layers and the trigger flag.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        return Proxy is { ShapesAttached: true } p && QueryEngine.RaycastCollider(p, origin, direction, maxDistance, out hit);
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance) => Raycast(ray.Origin, ray.Direction, out hit, maxDistance);

    /// <summary>Called every physics step: a collider whose source data changed in place rebuilds.</summary>
    internal virtual void CheckSource()
    {
        ColliderProxy p = Proxy!;
        int version = p.Geometry.Mesh?.Version ?? p.Geometry.Grid?.Version ?? 0;
        if (version != p.SourceVersion) p.World.SetGeometry(p, Geometry);
    }

    /// <summary>The geometry as the world builds it; a collider type of its own (a test's) has none.</summary>
    internal virtual ColliderGeometry Geometry => new() { Kind = GeometryKind.None };

    /// <summary>Subclasses call this when a size setting changes.</summary>
    private protected void GeometryChanged()
    {
        if (Proxy is not null) Proxy.World.SetGeometry(Proxy, Geometry);
    }

    protected override void OnEnable() => PhysicsSystem.Of(Entity).EnableCollider(this);

    protected override void OnDisable() => System?.DisableCollider(this);

    protected override void OnDestroy() => System?.RemoveCollider(this);
}
