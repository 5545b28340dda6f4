using System.Numerics;
using Orvane.Engine.Navigation;

namespace Quendal.Varnlock;

/// <summary>The remaining path length of a navigation agent.</summary>
public static class NavMeshAgentExtensionMethods
{
    /// <summary>The agent's remaining path length; −1 while computing a path, for an invalid path or one without corners.</summary>
    public static float GetPathRemainingDistance(this NavMeshAgent navMeshAgent)
    {
        if (navMeshAgent == null) return -1f;
        NavMeshPath path = navMeshAgent.Path;
        return GetPathRemainingDistance(navMeshAgent.PathPending, navMeshAgent.PathStatus, path.Corners, navMeshAgent.HasPath, navMeshAgent.RemainingDistance);
    }

    /// <summary>The same rule over an agent's readings: its own distance when it has a path and a finite one, else the corners' sum.</summary>
    public static float GetPathRemainingDistance(bool pathPending, NavMeshPathStatus status, ReadOnlySpan<Vector3> corners, bool hasPath, float remainingDistance)
    {
        if (pathPending || status == NavMeshPathStatus.PathInvalid) return -1f;
        if (corners.Length == 0) return -1f;
        if (hasPath && !float.IsInfinity(remainingDistance)) return remainingDistance;
        float sum = 0f;
        for (int i = 1; i < corners.Length; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }
}
