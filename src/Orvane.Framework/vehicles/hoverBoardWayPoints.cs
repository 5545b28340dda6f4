using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>
/// A way-point rail: a chain of points, each a position and a direction. A driven vehicle that may
/// use rails and touches its trigger rides it (the ride itself is the vehicle controller's).
/// </summary>
public class hoverBoardWayPoints : Component
{
    /// <summary>A rail takes a vehicle again only this long after releasing it.</summary>
    public const float minTimeBetweenRides = 0.7f;

    /// <summary>One point of the rail.</summary>
    public class wayPointsInfo
    {
        public string Name = string.Empty;
        public Transform? wayPoint;
        public Transform? direction;
        public CapsuleCollider? trigger;
        public Entity? railMesh;
    }

    public List<wayPointsInfo> wayPoints = new();
    public float movementSpeed = 10f;
    public float forceAtEnd = 10f;
    public bool modifyMovementSpeedEnabled;
    public float maxMovementSpeed = 2f;
    public float minMovementSpeed = 0.5f;
    public float modifyMovementSpeed = 1f;
    public bool allowMovementOnBothDirections;
    public string vehicleTag = "vehicle";
    public bool moveInOneDirection;
    public float railsOffset;
    public float extraScale;
    public float triggerRadius = 1f;
    public Entity? wayPointElement;
    public bool showGizmo;
    public Color gizmoLabelColor = Color.Black;
    public float gizmoRadius = 0.3f;
    public bool useHandleForVertex;
    public float handleRadius = 0.1f;
    public Color handleGizmoColor = Color.Red;
    public bool showVertexHandles;
    [NotStored] public vehicleHUDManager? currentVehicleHUDManager;
    [NotStored] public vehicleController? currentVehicleController;

    protected override void OnCreate()
    {
        // A point without its position or direction is dropped: the ride needs both.
        for (int i = wayPoints.Count - 1; i >= 0; i--)
        {
            wayPointsInfo point = wayPoints[i];
            if (point != null && point.wayPoint != null && point.direction != null) continue;
            string field = point == null ? "the point" : point.wayPoint == null ? "wayPoint" : "direction";
            Log.Warning($"{Name}: hoverBoardWayPoints wayPoints[{i}] has no {field}; the point is left out");
            wayPoints.RemoveAt(i);
        }
    }

    protected override void OnTriggerEnter(Collider other) => checkVehicle(other);

    /// <summary>Takes a driven vehicle that may use rails, is not on one and was not released in the last 0.7 s.</summary>
    public void checkVehicle(Collider other)
    {
        if (other == null) return;
        vehicleController? controller = other.GetComponentInParent<vehicleController>();
        if (controller == null) return;
        if (!other.CompareTag(vehicleTag) && !controller.CompareTag(vehicleTag) && controller.mainVehicleHUDManager == null) return;
        if (!controller.canUseHoverboardWaypoints()) return;
        vehicleHUDManager? hub = controller.mainVehicleHUDManager;
        if (hub == null || !hub.isBeingDriven) return;
        if (controller.isUsingHoverBoardWaypoint()) return;
        float released = controller.getLastTimeReleasedFromWaypoint();
        if (released != 0f && Time.TimeSinceStart < released + minTimeBetweenRides) return;
        currentVehicleController = controller;
        currentVehicleHUDManager = hub;
        controller.receiveWayPoints(this);
        controller.pickOrReleaseHoverboardVehicle(true, false);
    }

    // ================= laying out the rail =================

    /// <summary>A new point from the template one step ahead of the last (or at the rail's place), appended.</summary>
    public void addNewWayPoint() => insertWayPoint(wayPoints.Count, wayPoints.Count > 0 ? wayPoints[^1] : null);

    /// <summary>A new point one step ahead of point <paramref name="index"/>, inserted there; the names follow the order.</summary>
    public void addNewWayPointAtIndex(int index)
    {
        if ((uint)index >= (uint)wayPoints.Count) return;
        insertWayPoint(index, wayPoints[index]);
        renameAllWaypoints();
    }

    void insertWayPoint(int index, wayPointsInfo? from)
    {
        if (wayPointElement == null)
        {
            Log.Warning($"{Name}: hoverBoardWayPoints has no wayPointElement; no way point is added");
            return;
        }
        Vector3 at = from != null && from.wayPoint != null ? from.wayPoint.Position + from.wayPoint.Forward : Transform.Position;
        Entity point = EngineObject.Instantiate(wayPointElement, at, Quaternion.Identity);
        point.Transform.SetParent(Transform, true);
        point.Name = (index + 1).ToString("000");
        var info = new wayPointsInfo
        {
            Name = point.Name,
            wayPoint = point.Transform,
            direction = point.Transform.ChildCount > 0 ? point.Transform.GetChild(0) : null,
            trigger = point.GetComponentInChildren<CapsuleCollider>(true),
        };
        info.railMesh = info.direction != null && info.direction.ChildCount > 0 ? info.direction.GetChild(0).Entity : null;
        wayPoints.Insert(index, info);
    }

    public void removeWaypoint(int index)
    {
        if ((uint)index >= (uint)wayPoints.Count) return;
        if (wayPoints[index].wayPoint != null) EngineObject.DestroyImmediate(wayPoints[index].wayPoint!.Entity);
        wayPoints.RemoveAt(index);
    }

    /// <summary>Entries "1", "2", ...; entities "001", "002", ...; sibling order follows the list.</summary>
    public void renameAllWaypoints()
    {
        for (int i = 0; i < wayPoints.Count; i++)
        {
            wayPointsInfo point = wayPoints[i];
            point.Name = (i + 1).ToString();
            if (point.wayPoint == null) continue;
            point.wayPoint.Entity.Name = (i + 1).ToString("000");
            point.wayPoint.SetSiblingIndex(i);
        }
    }

    /// <summary>Selects the way point in the scene editor.</summary>
    public void selectObjectByIndex(int index)
    {
        if ((uint)index < (uint)wayPoints.Count && wayPoints[index].wayPoint != null) Orvane.Core.ORV_Utils.setActiveGameObjectInEditor(wayPoints[index].wayPoint!.Entity);
    }

    public void updateComponent() => Orvane.Core.ORV_Utils.updateComponent(this);

    /// <summary>
    /// Each piece points at the next point and is stretched to reach it (plus <see cref="extraScale"/>); the last one points
    /// on from the previous point at unit scale; triggers take <see cref="triggerRadius"/>, meshes sit <see cref="railsOffset"/> up.
    /// </summary>
    public void layoutRail()
    {
        for (int i = 0; i < wayPoints.Count; i++)
        {
            wayPointsInfo point = wayPoints[i];
            if (point.trigger != null) point.trigger.Radius = triggerRadius;
            if (point.railMesh != null)
            {
                Vector3 local = point.railMesh.Transform.LocalPosition;
                point.railMesh.Transform.LocalPosition = new Vector3(local.X, railsOffset, local.Z);
            }
            if (point.direction == null || point.wayPoint == null) continue;
            Transform piece = point.direction;
            if (i + 1 < wayPoints.Count && wayPoints[i + 1].wayPoint != null)
            {
                Vector3 next = wayPoints[i + 1].wayPoint!.Position;
                float d = Vector3.Distance(point.wayPoint.Position, next);
                if (d > 1e-6f) piece.LookAt(next);
                piece.LocalScale = new Vector3(1f, 1f, d * (1f + extraScale));
            }
            else if (i > 0 && wayPoints[i - 1].wayPoint != null)
            {
                Vector3 away = 2f * point.wayPoint.Position - wayPoints[i - 1].wayPoint!.Position;
                if ((away - point.wayPoint.Position).LengthSquared() > 1e-12f) piece.LookAt(away);
                piece.LocalScale = Vector3.One;
            }
        }
    }
}
