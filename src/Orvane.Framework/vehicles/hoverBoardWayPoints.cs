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
        if (!other.CompareTag(vehicleTag) && !controller!.CompareTag(vehicleTag) && controller.mainVehicleHUDManager == null) return;
        if (!controller!.canUseHoverboardWaypoints()) return;
        vehicleHUDManager? hub = controller.mainVehicleHUDManager;
        if (hub == null || !hub!.isBeingDriven) return;
        if (controller.isUsingHoverBoardWaypoint()) return;
        float released = controller.getLastTimeReleasedFromWaypoint();
        if (released != 0f && Time.TimeSinceStart < released + minTimeBetweenRides) return;
        controller.receiveWayPoints(this);
        controller.pickOrReleaseHoverboardVehicle(true, false);
    }
}
