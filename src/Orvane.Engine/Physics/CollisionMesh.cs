using System.Numerics;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// Triangles for a mesh collider: vertex positions in the entity's space and three indices per
/// triangle. Any mesh source (generated meshes, the renderer's meshes) can fill one.
/// </summary>
public sealed class CollisionMesh : IAsset
{
    /// <summary>The content path it was loaded from, or empty when generated.</summary>
    public string AssetPath { get; init; } = "";

    public CollisionMesh(Vector3[] vertices, int[] indices)
    {
        Vertices = vertices ?? Array.Empty<Vector3>();
        Indices = indices ?? Array.Empty<int>();
    }

    public Vector3[] Vertices { get; }

    /// <summary>Three per triangle; a trailing partial triangle is ignored.</summary>
    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Bumped by <see cref="MarkChanged"/> so colliders using the mesh rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Version++;
}
