/*
 * Describes a collider's form as a tagged value: each factory sets the kind with the fields that
 * kind uses and leaves the others zero or null, so the kind decides which fields mean anything.
 */
using System.Numerics;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// Box is 0, so a default geometry reads as a box of zero size, not as None.
/// </summary>
internal enum GeometryKind { Box, Sphere, Capsule, ConvexMesh, ConcaveMesh, Terrain, None }

/// <summary>What a collider is made of, in its entity's space before scale.</summary>
internal struct ColliderGeometry
{
    public GeometryKind Kind;
    public Vector3 Center;
    public Vector3 Size;        // box
    public float Radius;        // sphere, capsule
    public float Height;        // capsule, end to end
    public int Direction;       // capsule axis: 0 X, 1 Y, 2 Z
    public CollisionMesh? Mesh;
    public HeightGrid? Grid;

    public static ColliderGeometry Box(Vector3 center, Vector3 size) => new() { Kind = GeometryKind.Box, Center = center, Size = size };
    public static ColliderGeometry Sphere(Vector3 center, float radius) => new() { Kind = GeometryKind.Sphere, Center = center, Radius = radius };
    public static ColliderGeometry Capsule(Vector3 center, float radius, float height, int direction = 1) =>
        new() { Kind = GeometryKind.Capsule, Center = center, Radius = radius, Height = height, Direction = direction };
    public static ColliderGeometry FromMesh(CollisionMesh mesh, bool convex) =>
        new() { Kind = convex ? GeometryKind.ConvexMesh : GeometryKind.ConcaveMesh, Mesh = mesh };
    public static ColliderGeometry FromGrid(HeightGrid grid) => new() { Kind = GeometryKind.Terrain, Grid = grid };

    /// <summary>
    /// A convex mesh also carries a Mesh but answers false here, so a null test on Mesh can't stand
    /// in for this.
    /// </summary>
    public readonly bool IsTriangles => Kind is GeometryKind.ConcaveMesh or GeometryKind.Terrain;
}
