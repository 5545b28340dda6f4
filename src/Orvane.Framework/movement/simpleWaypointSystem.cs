using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>An ordered list of points, read by balance walking.</summary>
public class simpleWaypointSystem : Component
{
    public List<Transform> wayPoints = new();

    // Drawing aids for the scene editor only.
    public bool showGizmo;
    public Color gizmoLabelColor = Color.Black;
    public float gizmoRadius = 0.1f;

    /// <summary>The list itself, not a copy.</summary>
    public List<Transform> getWayPoints() => wayPoints;
}
