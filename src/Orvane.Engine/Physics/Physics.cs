using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>
/// Scene-wide physics settings and queries. Until a physics layer installs its queries
/// there are no colliders to meet: rays hit nothing and overlaps find nothing.
/// </summary>
public static class Physics
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    public static Vector3 Gravity { get; set; } = DefaultGravity;

    public static IPhysicsQueries? Queries { get; set; }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers)
    {
        hit = default;
        return Queries is { } q && q.Raycast(origin, direction, maxDistance, layerMask, out hit);
    }

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers)
        => Queries is { } q ? q.OverlapSphere(center, radius, layerMask, results) : 0;
}
