using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the entity's space.</summary>
public sealed class BoxCollider : Collider
{
    [Stored] Vector3 center;
    [Stored] Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; GeometryChanged(); } }

    /// <summary>Full edge lengths; zero or negative ones are clamped with a warning.</summary>
    public Vector3 Size { get => size; set { size = value; GeometryChanged(); } }

    internal override ColliderGeometry Geometry => ColliderGeometry.Box(center, size);
}
