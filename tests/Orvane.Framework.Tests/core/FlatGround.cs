/*
 * Answers physics queries without a physics engine: rays meet one level plane and overlaps return
 * a prepared list. Rays are logged for tests to inspect.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Core;

/// <summary>Physics queries over a flat ground at one height, and colliders listed by hand for overlaps.</summary>
internal sealed class FlatGround : IPhysicsQueries
{
    /// <summary>
    /// NaN means no ground at all, so rays miss until a height is set.
    /// </summary>
    public float Height = float.NaN;
    public readonly List<Collider> Overlapping = new();
    public readonly List<(Vector3 Origin, Vector3 Direction, int Mask)> Rays = new();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        // Logged before the checks below, so misses are kept too.
        Rays.Add((origin, direction, layerMask));
        hit = default;
        // Only a downward ray from the ground's height or above can hit.
        if (float.IsNaN(Height) || direction.Y >= 0f || origin.Y < Height) return false;
        // From (10, 3, 5) over height -1 the hit is (10, -1, 5) at distance 4.
        hit.Point = new Vector3(origin.X, Height, origin.Z);
        hit.Normal = Vector3.UnitY;
        hit.Distance = origin.Y - Height;
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.AddRange(Overlapping);
        return Overlapping.Count;
    }
}
