using Orvane.Engine.Dynamics.Backend;
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// Triangles as a collider: concave (each triangle, for level geometry on static or kinematic
/// bodies) or <see cref="Convex"/> (the hull of the vertices; a concave mesh on a moving body is
/// used as its hull too). The triangles come from <see cref="Mesh"/> or, without one, from a
/// renderer's <see cref="SharedMesh"/> (followed when it changes). Hits report the triangle index.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Stored] CollisionMesh? mesh;
    [Stored] Mesh? sharedMesh;
    [Stored] bool convex;

    CollisionMesh? _fromShared;
    int _sharedVersion = -1;

    /// <summary>The triangles; call <see cref="CollisionMesh.MarkChanged"/> after editing them in place.</summary>
    public CollisionMesh? Mesh { get => mesh; set { mesh = value; GeometryChanged(); } }

    /// <summary>A render mesh to take the triangles from when <see cref="Mesh"/> is not set.</summary>
    public Mesh? SharedMesh { get => sharedMesh; set { sharedMesh = value; _sharedVersion = -1; GeometryChanged(); } }

    public bool Convex { get => convex; set { convex = value; GeometryChanged(); } }

    CollisionMesh? Source
    {
        get
        {
            if (mesh is not null || sharedMesh is null) return mesh;
            if (_fromShared is null || _sharedVersion != sharedMesh.Version)
            {
                _fromShared = new CollisionMesh(sharedMesh.Vertices, sharedMesh.Triangles) { AssetPath = sharedMesh.AssetPath };
                _sharedVersion = sharedMesh.Version;
            }
            return _fromShared;
        }
    }

    internal override ColliderGeometry Geometry => Source is { } m
        ? ColliderGeometry.FromMesh(m, convex)
        : new ColliderGeometry { Kind = convex ? GeometryKind.ConvexMesh : GeometryKind.ConcaveMesh };

    internal override void CheckSource()
    {
        if (mesh is null && sharedMesh is not null && sharedMesh.Version != _sharedVersion) GeometryChanged();
        else base.CheckSource();
    }
}
