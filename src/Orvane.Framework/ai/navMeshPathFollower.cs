using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;

namespace Orvane.AI;

/// <summary>
/// Following a planned path, as the AI and the point-and-click player both do: replanning only when the
/// goal moved or the rate allows, reading the plan's status, and walking on along a partial one.
/// </summary>
internal static class navMeshPathFollower
{
    /// <summary>Whether the last plan still serves: a goal within <paramref name="maxDistance"/> of the last, corners left, and planned within <paramref name="rate"/> s.</summary>
    public static bool isPlanFresh(Vector3 goal, Vector3 lastGoal, List<Vector3> corners, float now, float lastTime, float rate, float maxDistance) =>
        Vector3.Distance(goal, lastGoal) <= maxDistance && corners.Count > 0 && now <= lastTime + rate;

    /// <summary>Plans into <paramref name="corners"/>; a failed plan reads as invalid.</summary>
    public static bool plan(INavigationAgent agent, Vector3 goal, List<Vector3> corners, out NavMeshPathStatus status)
    {
        bool found = agent.CalculatePath(goal, corners, out status);
        if (!found) status = NavMeshPathStatus.PathInvalid;
        return found;
    }

    /// <summary>A partial path with no corner has no end to walk to: it is as good as none.</summary>
    public static NavMeshPathStatus usable(NavMeshPathStatus status, List<Vector3> corners) =>
        status == NavMeshPathStatus.PathPartial && corners.Count == 0 ? NavMeshPathStatus.PathInvalid : status;

    /// <summary>
    /// Whether the mover walks on: along a complete path always, along a partial one until within
    /// <paramref name="partialStopDistance"/> of its end (at it, too, when <paramref name="walkOnAtStopDistance"/>), never on an invalid one.
    /// </summary>
    public static bool walks(NavMeshPathStatus status, List<Vector3> corners, Vector3 position, float partialStopDistance, bool walkOnAtStopDistance)
    {
        if (status == NavMeshPathStatus.PathInvalid) return false;
        if (status != NavMeshPathStatus.PathPartial) return true;
        float left = Vector3.Distance(position, corners[corners.Count - 1]);
        return walkOnAtStopDistance ? left >= partialStopDistance : left > partialStopDistance;
    }

    /// <summary>The path line's colour for a status.</summary>
    public static Color colorOf(NavMeshPathStatus status, Color complete, Color partial, Color invalid) => status switch
    {
        NavMeshPathStatus.PathInvalid => invalid,
        NavMeshPathStatus.PathPartial => partial,
        _ => complete,
    };

    /// <summary>Shows the path's corners as the line, in the colour of its status.</summary>
    public static void drawLine(LineRenderer line, Color color, List<Vector3> corners)
    {
        if (!line.Enabled) line.Enabled = true;
        line.StartColor = line.EndColor = color;
        if (line.PositionCount != corners.Count) line.PositionCount = corners.Count;
        for (int i = 0; i < corners.Count; i++) line.SetPosition(i, corners[i]);
    }
}
