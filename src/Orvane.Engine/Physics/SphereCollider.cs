using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>A sphere; its radius follows the largest axis of the entity's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Stored] Vector3 center;
    [Stored] float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; GeometryChanged(); } }

    public float Radius { get => radius; set { radius = value; GeometryChanged(); } }

    internal override ColliderGeometry Geometry => ColliderGeometry.Sphere(center, radius);
}
