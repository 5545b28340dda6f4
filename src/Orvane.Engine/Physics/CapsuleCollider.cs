using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// A capsule along one axis of the entity (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z);
/// <see cref="Height"/> is end to end, caps included, and a height under twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Stored] Vector3 center;
    [Stored] float radius = 0.5f;
    [Stored] float height = 2f;
    [Stored] int direction = 1;

    public Vector3 Center { get => center; set { center = value; GeometryChanged(); } }

    public float Radius { get => radius; set { radius = value; GeometryChanged(); } }

    public float Height { get => height; set { height = value; GeometryChanged(); } }

    public int Direction { get => direction; set { direction = value; GeometryChanged(); } }

    internal override ColliderGeometry Geometry => ColliderGeometry.Capsule(center, radius, height, direction);
}
