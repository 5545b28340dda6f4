/*
 * Builds and edits patrol routes as child entities in the scene, with patrolList as the shared
 * state that all the editing works on. A patrol's origin is parented to this component's transform
 * and its way points to that origin, so a patrol must exist before points can be added to it.
 * Edits keep list and entities in step, then pass the component to ORV_Utils.updateComponent.
 * Indices are positions in the lists, so they shift after a removal.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.AI;

/// <summary>A route of one or more patrols, each an ordered list of way points; several AI can share it.</summary>
public class AIWayPointPatrol : Component
{
    /// <summary>One patrol of the route: its origin, parent of its way points, and the way points in walking order.</summary>
    public class patrolElementInfo
    {
        public string name = string.Empty;
        public Transform? patrolTransform;
        public List<Transform> wayPoints = new();
    }

    public List<patrolElementInfo> patrolList = new();
    public float waitTimeBetweenPoints;
    public int layerMask = Physics.DefaultRaycastLayers;
    public Vector3 newWaypointOffset;
    /// <summary>
    /// Distance kept between a way point and the surface hit, measured along the point's own up
    /// axis.
    /// </summary>
    public float surfaceAdjusmentOffset = 0.1f;
    public bool showGizmo;

    /// <summary>
    /// Names come from the current count: with two patrols present, the new entity is "Patrol_3"
    /// and its entry "Patrol 3". A removal lowers the count, so a name can occur again and does not
    /// identify a patrol.
    /// </summary>
    public void addNewPatrol()
    {
        int count = patrolList.Count;
        Entity origin = Entity.Scene!.CreateEntity("Patrol_" + (count + 1));
        origin.Transform.SetParent(Transform, false);
        Transform? previous = count > 0 ? patrolList[count - 1].patrolTransform : null;
        // The world position is set after parenting; the first patrol starts at the route itself,
        // later ones relative to the previous origin.
        origin.Transform.Position = previous != null ? offsetFrom(previous) : Transform.Position;
        origin.Transform.LocalRotation = Quaternion.Identity;
        patrolList.Add(new patrolElementInfo { name = "Patrol " + (count + 1), patrolTransform = origin.Transform });
        ORV_Utils.updateComponent(this);
    }

    /// <summary>
    /// Appends to the end of the patrol at index; an index out of range or a patrol without origin
    /// changes nothing.
    /// </summary>
    public void addNewWayPoint(int index)
    {
        if (index < 0 || index >= patrolList.Count || patrolList[index].patrolTransform == null) return;
        patrolElementInfo patrol = patrolList[index];
        Transform origin = patrol.patrolTransform!;
        int count = patrol.wayPoints.Count;
        Entity point = Entity.Scene!.CreateEntity((count + 1).ToString());
        point.Transform.SetParent(origin, false);
        point.Transform.Position = count > 0 ? offsetFrom(patrol.wayPoints[count - 1]) : origin.Position;
        point.Transform.LocalRotation = Quaternion.Identity;
        patrol.wayPoints.Add(point.Transform);
        ORV_Utils.updateComponent(this);
    }

    /// <summary>
    /// The offset is applied along t's own axes, not the world's: (0, 0, 2) gives t.Position plus
    /// twice t.Forward, so a turned origin turns the direction of its new points.
    /// </summary>
    Vector3 offsetFrom(Transform t) => t.Position + t.Right * newWaypointOffset.X + t.Up * newWaypointOffset.Y + t.Forward * newWaypointOffset.Z;

    public void removeWaypoint(int patrolIndex, int waypointIndex)
    {
        if (patrolIndex < 0 || patrolIndex >= patrolList.Count) return;
        List<Transform> points = patrolList[patrolIndex].wayPoints;
        if (waypointIndex < 0 || waypointIndex >= points.Count) return;
        // The entity may already be gone from the scene; its list entry is removed either way, and
        // later points move down one index.
        if (IsAlive(points[waypointIndex])) EngineObject.Destroy(points[waypointIndex].Entity);
        points.RemoveAt(waypointIndex);
        ORV_Utils.updateComponent(this);
    }

    public void clearWayPoint(int index)
    {
        if (index < 0 || index >= patrolList.Count) return;
        destroyPatrol(patrolList[index]);
        patrolList.RemoveAt(index);
        ORV_Utils.updateComponent(this);
    }

    public void clearPatrolList()
    {
        for (int i = 0; i < patrolList.Count; i++) destroyPatrol(patrolList[i]);
        patrolList.Clear();
        ORV_Utils.updateComponent(this);
    }

    /// <summary>
    /// Destroys only the entities; the caller must drop the entry from patrolList afterwards.
    /// </summary>
    static void destroyPatrol(patrolElementInfo patrol)
    {
        for (int i = 0; i < patrol.wayPoints.Count; i++)
            if (IsAlive(patrol.wayPoints[i])) EngineObject.Destroy(patrol.wayPoints[i].Entity);
        if (IsAlive(patrol.patrolTransform)) EngineObject.Destroy(patrol.patrolTransform!.Entity);
    }

    /// <summary>Every way point is put onto the surface below it, a little above.</summary>
    public void adjustWayPoints()
    {
        for (int p = 0; p < patrolList.Count; p++)
        {
            List<Transform> points = patrolList[p].wayPoints;
            for (int i = 0; i < points.Count; i++)
            {
                Transform point = points[i];
                if (!IsAlive(point)) continue;
                // The ray follows the point's own down direction without a length limit and
                // ignores triggers. A hit at height 2 with an upright point and offset 0.1 puts it
                // at 2.1; without a hit the point stays where it is.
                if (Physics.Raycast(point.Position, -point.Up, out RaycastHit hit, float.PositiveInfinity, layerMask, QueryTriggerInteraction.Ignore))
                    point.Position = hit.Point + point.Up * surfaceAdjusmentOffset;
            }
        }
        ORV_Utils.updateComponent(this);
    }

    public void invertPath() { }

    /// <summary>Whether the route holds any way point at all.</summary>
    public bool hasWayPoints()
    {
        for (int p = 0; p < patrolList.Count; p++)
            if (patrolList[p].wayPoints.Count > 0) return true;
        return false;
    }
}
