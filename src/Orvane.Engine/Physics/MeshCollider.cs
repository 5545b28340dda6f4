using Orvane.Engine.Physics.Backend;

namespace Orvane.Engine.Physics;

/// <summary>
/// Triangles as a collider: concave (each triangle, for level geometry on static or kinematic
/// bodies) or <see cref="Convex"/> (the hull of the vertices; a concave mesh on a moving body is
/// used as its hull too). Hits report the triangle index.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Stored] CollisionMesh? mesh;
    [Stored] bool convex;

    /// <summary>The triangles; call <see cref="CollisionMesh.MarkChanged"/> after editing them in place.</summary>
    public CollisionMesh? Mesh { get => mesh; set { mesh = value; GeometryChanged(); } }

    public bool Convex { get => convex; set { convex = value; GeometryChanged(); } }

    internal override ColliderGeometry Geometry => mesh is null
        ? new ColliderGeometry { Kind = convex ? GeometryKind.ConvexMesh : GeometryKind.ConcaveMesh }
        : ColliderGeometry.FromMesh(mesh, convex);
}
