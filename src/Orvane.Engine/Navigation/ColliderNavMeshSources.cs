/*
 * Turns the scene's static colliders into world-space geometry for navigation. CollectSources
 * finds the colliders, filters them, and asks From for a source for each one left, then stamps it
 * with the entity's layer and name. From picks the conversion by collider type: primitives become
 * boxes, meshes are copied, and terrain is triangulated from its heights.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// The scene's static level geometry as navigation sources: every enabled, non-trigger collider
/// without a rigid body. Boxes, spheres and capsules count as solid blocks (walkable on top),
/// mesh colliders give their triangles, terrain its height grid.
/// </summary>
public sealed class ColliderNavMeshSources : INavMeshSourceProvider
{
    readonly Scene _scene;
    /// <summary>
    /// Scratch list reused between calls and cleared at both ends, so it holds no colliders while
    /// idle. Two calls must not overlap on one instance.
    /// </summary>
    readonly List<Collider> _colliders = new();

    public ColliderNavMeshSources(Scene scene) => _scene = scene;

    /// <summary>
    /// Appends to the given list without clearing it, so results of several providers can be
    /// gathered in one list.
    /// </summary>
    public void CollectSources(List<NavMeshSource> sources)
    {
        _colliders.Clear();
        _scene.FindObjectsOfType(_colliders);
        foreach (Collider c in _colliders)
        {
            if (!c.Enabled || c.IsTrigger || c.AttachedRigidbody is not null) continue;
            NavMeshSource? source = From(c);
            // Null stands for a collider with nothing to contribute: another type, a mesh without
            // triangles or an invalid height grid.
            if (source is null) continue;
            source.Layer = c.Entity.Layer;
            source.Name = c.Entity.Name;
            sources.Add(source);
        }
        _colliders.Clear();
    }

    static NavMeshSource? From(Collider c)
    {
        Transform t = c.Transform;
        // Mirroring makes scale components negative; sizes need their magnitude.
        Vector3 scale = Vector3.Abs(t.LossyScale);
        switch (c)
        {
            case BoxCollider box:
                return Solid(NavMeshSource.Box(t.TransformPoint(box.Center), box.Size * scale, t.Rotation));
            case SphereCollider sphere:
            {
                // The largest axis scale sets the cube: radius 0.5 at scale (1, 2, 1) gives r = 1
                // and edges of 2.
                float r = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return Solid(NavMeshSource.Box(t.TransformPoint(sphere.Center), new Vector3(2f * r), t.Rotation));
            }
            case CapsuleCollider capsule:
            {
                float r = capsule.Radius * MathF.Max(scale.X, scale.Z);
                Vector3 size = new(2f * r, 2f * r, 2f * r);
                // The length is at least the diameter: height 1 with radius 0.8 counts as 1.6.
                float length = MathF.Max(capsule.Height, 2f * capsule.Radius);
                if (capsule.Direction == 0) size.X = length * scale.X;
                else if (capsule.Direction == 2) size.Z = length * scale.Z;
                else size.Y = length * scale.Y;
                return Solid(NavMeshSource.Box(t.TransformPoint(capsule.Center), size, t.Rotation));
            }
            case MeshCollider mesh when mesh.Mesh is { } m && m.TriangleCount > 0:
            {
                // Vertices are baked into world space and the indices cloned, so the source shares
                // no array with the mesh.
                var vertices = new Vector3[m.Vertices.Length];
                for (int i = 0; i < vertices.Length; i++) vertices[i] = t.TransformPoint(m.Vertices[i]);
                return new NavMeshSource(vertices, (int[])m.Indices.Clone()) { Solid = mesh.Convex };
            }
            case TerrainCollider terrain when terrain.Grid is { IsValid: true } grid:
                // Just the position is passed on; the terrain's rotation and scale do not enter
                // the result.
                return Terrain(t.Position, grid);
            default:
                return null;
        }
    }

    static NavMeshSource Solid(NavMeshSource s)
    {
        s.Solid = true;
        return s;
    }

    static NavMeshSource Terrain(Vector3 origin, HeightGrid grid)
    {
        var vertices = new Vector3[grid.Columns * grid.Rows];
        for (int z = 0; z < grid.Rows; z++)
            for (int x = 0; x < grid.Columns; x++)
                vertices[z * grid.Columns + x] = origin + new Vector3(x * grid.CellSizeX, grid.GetHeight(x, z), z * grid.CellSizeZ);
        // Two triangles of three indices per grid cell: 3 by 3 samples make 4 cells and 24
        // indices. A grid with a single row or column yields none.
        var indices = new int[(grid.Columns - 1) * (grid.Rows - 1) * 6];
        int k = 0;
        for (int z = 0; z < grid.Rows - 1; z++)
        {
            for (int x = 0; x < grid.Columns - 1; x++)
            {
                // Corners: a at (x, z), b one step along X, c one step along Z, d both. The orders
                // a-c-b and b-c-d make Cross(second - first, third - first) point up for both
                // triangles on level ground.
                int a = z * grid.Columns + x, b = a + 1, c = a + grid.Columns, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        return new NavMeshSource(vertices, indices);
    }
}
