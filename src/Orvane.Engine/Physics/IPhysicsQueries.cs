using System.Numerics;

namespace Orvane.Engine.Dynamics;

/// <summary>The scene queries a physics layer answers; <see cref="Physics.Queries"/> holds the one in use.</summary>
public interface IPhysicsQueries
{
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit);

    /// <summary>Appends every collider overlapping the sphere; returns how many were appended.</summary>
    int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results);
}
