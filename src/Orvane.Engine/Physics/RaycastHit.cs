using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// What a ray or a cast met: where, the surface normal there, how far along the query, and the
/// collider (with its body and entity). <see cref="TriangleIndex"/> is the triangle of a mesh or
/// terrain, -1 for other shapes. Casts that start overlapping a collider report distance 0, the
/// query's start as the point and the reversed direction as the normal.
/// </summary>
public struct RaycastHit
{
    internal ColliderProxy? Proxy;
    Collider? _collider;

    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public int TriangleIndex;

    /// <summary>The collider met (it reads as none once destroyed); a fake world may set it.</summary>
    public Collider? Collider
    {
        readonly get => _collider ?? Proxy?.Owner as Collider;
        set => _collider = value;
    }

    /// <summary>The collider's rigid body, or none for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The collider's entity.</summary>
    public readonly Entity? Entity => Collider is { IsDestroyed: false } c ? c.Entity : null;

    /// <summary>The collider's transform (not its body's).</summary>
    public readonly Transform? Transform => Entity?.Transform;

    internal RaycastHit(ColliderProxy proxy, Vector3 point, Vector3 normal, float distance, int triangleIndex)
    {
        Proxy = proxy;
        _collider = null;
        Point = point;
        Normal = normal;
        Distance = distance;
        TriangleIndex = triangleIndex;
    }

    public override readonly string ToString() => $"{Proxy?.Name ?? "none"} at {Point} (distance {Distance})";
}
