using System.Numerics;
using Orvane.Engine.Physics.Backend;

namespace Orvane.Engine.Physics;

/// <summary>
/// What a ray or a cast met: where, the surface normal there, how far along the query, and the
/// collider (with its body and entity). <see cref="TriangleIndex"/> is the triangle of a mesh or
/// terrain, -1 for other shapes. Casts that start overlapping a collider report distance 0, the
/// query's start as the point and the reversed direction as the normal.
/// </summary>
public struct RaycastHit
{
    internal ColliderProxy? Proxy;

    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public int TriangleIndex;

    internal RaycastHit(ColliderProxy proxy, Vector3 point, Vector3 normal, float distance, int triangleIndex)
    {
        Proxy = proxy;
        Point = point;
        Normal = normal;
        Distance = distance;
        TriangleIndex = triangleIndex;
    }

    public override readonly string ToString() => $"{Proxy?.Name ?? "none"} at {Point} (distance {Distance})";
}
