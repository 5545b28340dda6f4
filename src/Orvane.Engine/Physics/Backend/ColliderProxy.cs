using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>One collider as the world sees it: its geometry, its place on a body and its Jitter2 shapes.</summary>
internal sealed class ColliderProxy
{
    internal ColliderProxy(PhysicsWorld world, int id, string name)
    {
        World = world;
        Id = id;
        Name = name;
    }

    internal readonly PhysicsWorld World;
    internal readonly int Id;
    internal string Name;
    /// <summary>The component this stands for (a Collider), or a test's marker.</summary>
    internal object? Owner;

    internal ColliderGeometry Geometry;
    internal int Layer;
    internal bool IsTrigger;
    internal PhysicMaterial? Material;
    internal int MaterialVersion;

    /// <summary>Enabled and active in the hierarchy: its shapes are on the body.</summary>
    internal bool Active;

    /// <summary>Someone wants this collider's collisions (callbacks, or a bounce): only then are its pairs tracked.</summary>
    internal bool Listens = true;
    internal BodyProxy? Body;

    /// <summary>The collider entity's pose in the body entity's frame, and its own world scale.</summary>
    internal Vector3 LocalPosition;
    internal Quaternion LocalRotation = Quaternion.Identity;
    internal Vector3 Scale = Vector3.One;

    internal readonly List<RigidBodyShape> Shapes = new(1);
    /// <summary>The mesh behind triangle shapes (concave meshes and terrain).</summary>
    internal Jitter2.Collision.Shapes.TriangleMesh? Triangles;
    internal bool ShapesAttached;
    /// <summary>A moving trigger's still neighbours, one set a shape.</summary>
    internal StillNeighbours[]? StillNear;
    internal int SourceVersion = -1;
    /// <summary>Bumped by every change of geometry or scale; warnings are given once per revision.</summary>
    internal int GeometryRevision;
    internal int WarnedRevision = -1;

    /// <summary>How many ignored collider pairs this is in: none, and no pair of it is looked up in the world's set.</summary>
    internal int IgnoredPairs;

    // Query scratch: which query last met this collider and where its result went.
    internal int QueryStamp;
    internal int QuerySlot;

    internal bool IsStaticBody => Body is null || Body.Kind == BodyKind.Static;

    internal float DynamicFriction => Material?.DynamicFriction ?? PhysicMaterial.DefaultFriction;
    internal float StaticFriction => Material?.StaticFriction ?? PhysicMaterial.DefaultFriction;
    internal float Bounciness => Material?.Bounciness ?? 0f;
    internal PhysicMaterialCombine FrictionCombine => Material?.FrictionCombine ?? PhysicMaterialCombine.Average;
    internal PhysicMaterialCombine BounceCombine => Material?.BounceCombine ?? PhysicMaterialCombine.Average;

    /// <summary>Index of a triangle shape within this collider's mesh, or -1.</summary>
    internal static int TriangleIndexOf(RigidBodyShape shape) => shape is TriangleShape t ? t.Index : -1;

    public override string ToString() => Name;
}
