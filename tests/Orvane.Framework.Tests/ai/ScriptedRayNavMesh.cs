using System.Numerics;
using Orvane.AI;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.AI;

/// <summary>A path follower whose avoidance rays hit what the test says, by angle from world +Z.</summary>
public class ScriptedRayNavMesh : AINavMesh
{
    public readonly Dictionary<int, float> Hits = new();
    public readonly List<int> Cast = new();

    protected override bool castObstacleRay(Vector3 origin, Vector3 direction, float length, out RaycastHit hit)
    {
        hit = default;
        int angle = (int)MathF.Round(MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI);
        Cast.Add(angle);
        if (!Hits.TryGetValue(angle, out float distance) || distance > length) return false;
        hit.Distance = distance;
        return true;
    }
}
