using Orvane.Engine;

namespace Orvane.Cameras.Extras;

/// <summary>One waypoint of a camera path: where to go, how, and what to do on the way.</summary>
public class cameraWaypointInfo
{
    public string Name = "";
    public Transform? waypointTransform;
    public bool rotateCameraToNextWaypoint;
    public bool usePointToLook;
    public Transform? pointToLook;
    public bool smoothTransitionToNextPoint = true;
    public bool useCustomMovementSpeed;
    public float movementSpeed;
    public bool useCustomRotationSpeed;
    public float rotationSpeed;
    public float timeOnFixedPosition;
    public bool useCustomWaitTimeBetweenPoint;
    public float waitTimeBetweenPoints;
    public bool useEventOnPointReached;
    public EventList eventOnPointReached = new();
}
