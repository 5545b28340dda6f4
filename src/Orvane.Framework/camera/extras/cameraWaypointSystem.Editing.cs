using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Cameras.Extras;

// Building a path from code or an editor: waypoint entities under the system, one record each.
public partial class cameraWaypointSystem
{
    public const string updateComponentText = "Update Camera Waypoin System";
    const float appendDistance = 1f, appendAtIndexDistance = 3f, insertDistance = 2f;

    /// <summary>Appends a waypoint one unit ahead of the last one (at the system for the first).</summary>
    public void addNewWayPoint()
    {
        Vector3 position = aheadOfWaypoint(waypointList.Count - 1, appendDistance);
        waypointList.Add(newWaypoint(position));
        updateComponent();
    }

    /// <summary>
    /// With <paramref name="insertAtIndex"/> of 0 or more: a waypoint two units ahead of that one,
    /// inserted after it, and every waypoint renumbered; below 0: appended three units ahead of the last.
    /// </summary>
    public void addNewWayPoint(int insertAtIndex)
    {
        if (insertAtIndex >= waypointList.Count)
        {
            Log.Warning($"cameraWaypointSystem on '{Name}': addNewWayPoint({insertAtIndex}) names no waypoint of the {waypointList.Count}; the waypoint is appended");
            insertAtIndex = -1;
        }
        if (insertAtIndex < 0)
        {
            waypointList.Add(newWaypoint(aheadOfWaypoint(waypointList.Count - 1, appendAtIndexDistance)));
            updateComponent();
            return;
        }
        cameraWaypointInfo record = newWaypoint(aheadOfWaypoint(insertAtIndex, insertDistance));
        waypointList.Insert(insertAtIndex + 1, record);
        record.waypointTransform!.SetSiblingIndex(insertAtIndex + 1);
        renameAllWaypoints();
    }

    /// <summary>Names every waypoint by its place in the list from 1, in three digits, entity and record alike.</summary>
    public void renameAllWaypoints()
    {
        for (int k = 0; k < waypointList.Count; k++)
        {
            cameraWaypointInfo record = waypointList[k];
            if (record.waypointTransform == null) continue;
            string name = (k + 1).ToString("000");
            record.waypointTransform.Entity.Name = name;
            record.Name = name;
        }
        updateComponent();
    }

    public void removeWaypoint(int index)
    {
        if ((uint)index >= (uint)waypointList.Count)
        {
            Log.Warning($"cameraWaypointSystem on '{Name}': removeWaypoint({index}) names no waypoint of the {waypointList.Count}; nothing is removed");
            return;
        }
        Transform? point = waypointList[index].waypointTransform;
        if (point != null) EngineObject.DestroyImmediate(point.Entity);
        waypointList.RemoveAt(index);
        updateComponent();
    }

    public void removeAllWaypoints()
    {
        for (int k = 0; k < waypointList.Count; k++)
        {
            Transform? point = waypointList[k].waypointTransform;
            if (point != null) EngineObject.DestroyImmediate(point.Entity);
        }
        waypointList.Clear();
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this, updateComponentText);

    // Ahead along the named waypoint's forward; the system's own position when there is none.
    Vector3 aheadOfWaypoint(int index, float distance)
    {
        if (index < 0 || index >= waypointList.Count) return Transform.Position;
        Transform? point = waypointList[index].waypointTransform;
        if (point == null) return Transform.Position;
        return point.Position + point.Forward * distance;
    }

    cameraWaypointInfo newWaypoint(Vector3 position)
    {
        string name = (waypointList.Count + 1).ToString();
        Entity point = Entity.Scene!.CreateEntity(name);
        point.Transform.SetParent(Transform, false);
        point.Transform.Position = position;
        return new cameraWaypointInfo { Name = name, waypointTransform = point.Transform, rotateCameraToNextWaypoint = true, smoothTransitionToNextPoint = true };
    }
}
