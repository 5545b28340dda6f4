using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// A shape made for a collider carries that collider while it is on the body, so the broadphase filter (every pair,
/// every step, on the worker threads), the queries and the trigger pass read it off the shape they already hold
/// instead of going through its body or a table by shape id.
/// </summary>
internal interface IColliderShape
{
    ColliderProxy? Owner { get; set; }
}

internal sealed class ColliderBoxShape(JVector size) : BoxShape(size), IColliderShape
{
    public ColliderProxy? Owner { get; set; }
}

internal sealed class ColliderSphereShape(float radius) : SphereShape(radius), IColliderShape
{
    public ColliderProxy? Owner { get; set; }
}

internal sealed class ColliderCapsuleShape(float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public ColliderProxy? Owner { get; set; }
}

internal sealed class ColliderPointCloudShape(ReadOnlySpan<JVector> vertices) : PointCloudShape(vertices), IColliderShape
{
    public ColliderProxy? Owner { get; set; }
}

internal sealed class ColliderTransformedShape : TransformedShape, IColliderShape
{
    internal ColliderTransformedShape(RigidBodyShape shape, in JVector translation, in JMatrix transform) : base(shape, translation, transform) { }

    internal ColliderTransformedShape(RigidBodyShape shape, JVector translation) : base(shape, translation) { }

    public ColliderProxy? Owner { get; set; }
}

internal static class ColliderShapes
{
    /// <summary>
    /// The collider whose shapes on a body include <paramref name="proxy"/>, or null. Each test is of one sealed type
    /// (a compare of the type, no walk up the class tree); the terrain's triangles and the characters' shapes come first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ColliderProxy? OwnerOf(object? proxy)
    {
        if (proxy is MeshTriangleShape t) return t.Owner;
        if (proxy is ColliderTransformedShape x) return x.Owner;
        if (proxy is ColliderCapsuleShape c) return c.Owner;
        if (proxy is ColliderSphereShape s) return s.Owner;
        if (proxy is ColliderBoxShape b) return b.Owner;
        if (proxy is ColliderPointCloudShape p) return p.Owner;
        return null;
    }

    /// <summary>The proxy as a body's shape, with the same answer as a cast; the collider's own shapes without the class walk.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static RigidBodyShape? AsShape(object? proxy) =>
        proxy is MeshTriangleShape or ColliderTransformedShape or ColliderCapsuleShape or ColliderSphereShape or ColliderBoxShape
            or ColliderPointCloudShape
            ? Unsafe.As<RigidBodyShape>(proxy)
            : proxy as RigidBodyShape;

    /// <summary>
    /// The tree's own pair filter (two shapes of one body never pair), answered as the library's default answers it:
    /// the tree asks it of every pair it keeps, every step.
    /// </summary>
    internal static bool ApartBodies(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b)
    {
        RigidBodyShape? sa = AsShape(a), sb = AsShape(b);
        return sa is null || sb is null || sa.RigidBody != sb.RigidBody;
    }
}
