/*
 * Steps a platform from point to point in OnFrame and keeps riders attached to it. Starts go
 * through checkMovementSequence, which halts the current run, sets up mirroring and calls
 * startMovement to fill currentPath; stepMovement then waits, travels and calls pointReached,
 * which begins the next leg, ends or restarts. currentPlatformIndex survives a stop, so a later
 * run resumes at the point it was heading for. The trigger methods attach and release riders, and
 * with stopIfPlayerOutside also start and stop the movement. Mirrored partners refer to each
 * other: the leader publishes distanceToMirror and the follower applies it.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Vehicles;

namespace Orvane.Devices;

/// <summary>
/// Moves a platform along its way points (back and forth, in circles, once or on command), carrying the players,
/// vehicles and tagged objects that stand on it; a coupled follower mirrors the leader's travelled distance.
/// </summary>
public class waypointPlatform : Component
{
    public const float reachedDistance = 0.01f;

    public bool platformActive = true;
    public Transform? platformTransform;
    public List<Transform> wayPoints = new();
    public Transform? waypointsParent;
    public bool repeatWaypoints;
    public bool moveInCircles;
    public bool stopIfPlayerOutside;
    public float waitTimeBetweenPoints;
    public float movementSpeed;
    public bool movingForward = true;
    public string playerTag = "Player";
    public string vehicleTag = "vehicle";
    public bool useJustToMovePlatform;
    public bool showGizmo;
    public Color gizmoLabelColor = Color.Black;
    public float gizmoRadius;
    public bool useHandleForVertex;
    public float handleRadius;
    public Color handleGizmoColor = Color.Black;
    public bool showVertexHandles;
    public List<string> tagToCheckToMove = new();
    public List<string> tagToCheckBelow = new();
    [NotStored] public List<Entity> objectsDetectedBelowList = new();
    public bool mirrorPlatformMovement;
    public Vector3 mirrorMovementDirection = Vector3.One;
    public waypointPlatform? platformToMirror;
    public bool useEventOnWaypointReached;
    public List<eventOnWaypointInfo> eventOnWaypointReachedList = new();
    [NotStored] public List<passengersInfo> passengersInfoList = new();
    [NotStored] public List<vehiclesInfo> vehiclesInfoList = new();
    public deviceStringAction? deviceStringActionManager;
    [NotStored] public List<Transform> forwardPath = new();
    [NotStored] public List<Transform> inversePath = new();
    [NotStored] public List<Transform> currentPath = new();
    // The running movement, stepped from the frame (no routine, so moving allocates nothing).
    [NotStored] public bool movement;
    [NotStored] public Transform? currentWaypoint;
    [NotStored] public int currentPlatformIndex;
    [NotStored] public bool activateMovementForward;
    [NotStored] public Vector3 currentPlatformPosition;
    [NotStored] public bool mirroringPlatformActive;
    [NotStored] public bool settingPositionOnMirrorPlatflorm;
    [NotStored] public float distanceToMirror;

    /// <summary>
    /// Index into currentPath, which may hold just the tail of a path, while currentPlatformIndex
    /// counts along the whole one. After resuming at 1, pathStep 0 is the path's second point.
    /// </summary>
    int pathStep;
    bool travelling;
    float waitEnd;
    bool instantMoves;
    /// <summary>
    /// Player colliders now inside the trigger; a player counts as aboard until the last of its own
    /// has left.
    /// </summary>
    readonly List<Collider> riderColliders = new();

    protected override void OnFirstFrame()
    {
        if (platformTransform == null) platformTransform = Transform;
        if (deviceStringActionManager == null) deviceStringActionManager = GetComponent<deviceStringAction>();
        // Null points are left out of both paths. The paths are built here once, so points put
        // into wayPoints later do not join the route.
        for (int w = 0; w < wayPoints.Count; w++)
            if (wayPoints[w] != null) forwardPath.Add(wayPoints[w]);
        for (int w = forwardPath.Count - 1; w >= 0; w--) inversePath.Add(forwardPath[w]);
        if (forwardPath.Count == 0 && !mirrorPlatformMovement)
            Log.Warning($"waypointPlatform on '{Entity.Name}': wayPoints is empty; the platform stays where it is");
        // The negated test also catches NaN, which a test for zero or less would let through.
        if (forwardPath.Count > 0 && !(movementSpeed > 0f))
        {
            Log.Warning($"waypointPlatform on '{Entity.Name}': movementSpeed {movementSpeed} is not a speed; each leg is done at once");
            instantMoves = true;
        }
        if (!stopIfPlayerOutside && !useJustToMovePlatform && platformActive) checkMovementSequence(true);
    }

    // --- starting and stopping ---

    public void checkMovementSequence(bool play)
    {
        movement = false;
        if (!platformActive) return;
        // The start positions are taken before startMovement, since that may already move the
        // platform within the same call and the first step would be missing from the distance.
        if (mirrorPlatformMovement)
        {
            if (platformToMirror != null) platformToMirror.setMirroringPlatformActiveState(play);
            settingPositionOnMirrorPlatflorm = play;
            currentPlatformPosition = Transform.Position;
        }
        if (play) startMovement();
    }

    public void setMirroringPlatformActiveState(bool state)
    {
        if (!mirrorPlatformMovement) return;
        mirroringPlatformActive = state;
        // The leader may start before this platform's first frame has taken its own transform.
        currentPlatformPosition = platformTransform != null ? platformTransform.Position : Transform.Position;
    }

    public void activatePlatformMovement()
    {
        // Matters with useJustToMovePlatform, where startMovement keeps the path it finds instead
        // of filling it.
        if (currentPath.Count == 0) fillPath(forwardPath);
        checkMovementSequence(true);
    }

    public void deactivatePlatformMovement() => checkMovementSequence(false);

    public void stopPlatformMovement() => movement = false;

    public void activetMovementByButton()
    {
        activateMovementForward = !activateMovementForward;
        // The new direction is copied from currentPlatformIndex on. With points A, B, C and A
        // reached, the index is 1, so turning back takes B and A out of C, B, A. Without
        // useJustToMovePlatform, startMovement replaces this path by its own choice.
        fillPath(activateMovementForward ? forwardPath : inversePath);
        setDeviceStringActionState(activateMovementForward);
        checkMovementSequence(true);
    }

    public void setDeviceStringActionState(bool state)
    {
        if (deviceStringActionManager != null) deviceStringActionManager.changeActionName(state);
    }

    public void disablePlatform()
    {
        movement = false;
        // With this off, checkMovementSequence returns early, so a later call cannot restart the
        // platform. Passengers and vehicles are then released directly, not through OnTriggerExit.
        platformActive = false;
        for (int p = 0; p < passengersInfoList.Count; p++) parentPassenger(passengersInfoList[p], false);
        for (int v = 0; v < vehiclesInfoList.Count; v++)
            if (vehiclesInfoList[v].HUDManager != null) vehiclesInfoList[v].HUDManager!.setVehicleAndCameraParent(null);
        Collider? own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        Enabled = false;
    }

    public void addObjectDetectedBelow(Entity? obj)
    {
        if (obj == null || objectsDetectedBelowList.Contains(obj)) return;
        if (!tagToCheckBelow.Contains(obj.Tag) && obj.GetComponent<Rigidbody>() == null) return;
        objectsDetectedBelowList.Add(obj);
        // Index 0 makes the run start at the first point of the direction in force rather than
        // resume midway; movingForward stays as it is.
        currentPlatformIndex = 0;
        checkMovementSequence(true);
    }

    public void removeObjectDetectedBelow(Entity? obj)
    {
        if (obj != null) objectsDetectedBelowList.Remove(obj);
    }

    void fillPath(List<Transform> path)
    {
        currentPath.Clear();
        for (int p = currentPlatformIndex; p < path.Count; p++) currentPath.Add(path[p]);
    }

    // --- the movement ---

    void startMovement()
    {
        // Circles use the forward path; otherwise movingForward, flipped at the end of a full
        // pass, picks the direction. With useJustToMovePlatform the path its caller filled is
        // kept.
        if (!useJustToMovePlatform) fillPath(moveInCircles || movingForward ? forwardPath : inversePath);
        if (currentPath.Count == 0)
        {
            // Passing false also switches mirroring off again, and cannot lead back here, as only
            // true calls startMovement.
            checkMovementSequence(false);
            return;
        }
        movement = true;
        pathStep = 0;
        // The wait comes before the first leg too; the direct step after it lets a platform
        // without a wait set off within this call.
        beginWait();
        stepMovement();
    }

    void beginWait()
    {
        travelling = false;
        waitEnd = Time.TimeSinceStart + waitTimeBetweenPoints;
    }

    protected override void OnFrame()
    {
        if (movement) stepMovement();
        // The straight distance from the run's start, not the length travelled: 3 out and 3 back
        // gives 0. Measuring after the step makes it hold this frame's position.
        if (settingPositionOnMirrorPlatflorm && platformTransform != null)
            distanceToMirror = Vector3.Distance(currentPlatformPosition, platformTransform.Position);
        // A leader 3 away from its start lifts a follower with direction (0, 1, 0) by 3; the
        // default of ones shifts it 3 on each axis, since the direction is not normalised.
        if (mirroringPlatformActive && platformTransform != null && platformToMirror != null)
            platformTransform.Position = currentPlatformPosition + platformToMirror.distanceToMirror * mirrorMovementDirection;
    }

    void stepMovement()
    {
        if (platformTransform == null || pathStep >= currentPath.Count) return;
        if (!travelling)
        {
            if (waitTimeBetweenPoints > 0f && Time.TimeSinceStart < waitEnd) return;
            travelling = true;
            currentWaypoint = currentPath[pathStep];
        }
        Transform platform = platformTransform;
        Transform point = currentPath[pathStep];
        // A point that has become null since the path was built counts as reached, so the platform
        // goes on to the next.
        if (point == null)
        {
            pointReached();
            return;
        }
        Vector3 target = point.Position;
        Vector3 delta = target - platform.Position;
        float distance = delta.Length();
        if (distance > reachedDistance)
        {
            float dt = Time.DeltaTime;
            if (instantMoves)
            {
                // The arrival is left to the next call, which finds the distance within
                // reachedDistance; the ordinary move below does likewise.
                platform.SetPositionAndRotation(target, point.Rotation);
                return;
            }
            float step = dt * movementSpeed;
            // Landing on the target prevents overshoot: at speed 2 and a frame of 0.02 the step is
            // 0.04, so with 0.03 left the platform stops exactly on it.
            platform.Position = step >= distance ? target : platform.Position + delta * (step / distance);
            // The fraction, 0.04 in that example, is of the turn still left, so the rotation eases
            // in and its end is not tied to the arrival.
            platform.Rotation = Quaternion.Slerp(platform.Rotation, point.Rotation, Math.Clamp(dt * movementSpeed, 0f, 1f));
            return;
        }
        pointReached();
    }

    void pointReached()
    {
        currentPlatformIndex++;
        // Taken before the wrap, so the last point still reports its number. Three points report
        // 1, 2, 3 along the direction of travel, so on the way back 1 is the far end; after 3 the
        // index returns to 0 and the direction flips.
        int reached = currentPlatformIndex;
        if (reached > wayPoints.Count - 1)
        {
            currentPlatformIndex = 0;
            movingForward = !movingForward;
        }
        if (useEventOnWaypointReached)
            for (int e = 0; e < eventOnWaypointReachedList.Count; e++)
                if (eventOnWaypointReachedList[e].waypointToReach == reached) eventOnWaypointReachedList[e].eventOnWaypoint.Invoke();
        pathStep++;
        if (pathStep < currentPath.Count)
        {
            beginWait();
            return;
        }
        movement = false;
        // The flipped movingForward makes a repeat run back and forth, unless moveInCircles holds
        // it forward; without repeating, the platform rests until another start.
        if (repeatWaypoints) checkMovementSequence(true);
    }

    // --- riders ---

    public void addPassenger(Transform? passenger)
    {
        if (passenger == null || findPassenger(passenger) != null) return;
        passengersInfoList.Add(new passengersInfo { playerTransform = passenger, playerControllerManager = passenger.Entity.GetComponent<playerController>() });
    }

    public void addVehicle(Transform? vehicle)
    {
        if (vehicle == null || findVehicle(vehicle) != null) return;
        vehiclesInfoList.Add(new vehiclesInfo { vehicleTransform = vehicle, HUDManager = vehicle.Entity.GetComponent<vehicleHUDManager>() });
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (useJustToMovePlatform) return;
        Entity entity = other.Entity;
        if (entity.Tag == playerTag)
        {
            // Asked before the collider is added, or the player would not look new. Its further
            // colliders then change nothing, so it is parented and the movement started once.
            bool first = !hasRiderCollider(entity);
            if (!riderColliders.Contains(other)) riderColliders.Add(other);
            if (!first) return;
            addPassenger(entity.Transform);
            passengersInfo? rider = findPassenger(entity.Transform);
            if (rider != null) parentPassenger(rider, true);
            if (stopIfPlayerOutside) checkMovementSequence(true);
        }
        else if (entity.Tag == vehicleTag)
        {
            addVehicle(entity.Transform);
            vehiclesInfo? ride = findVehicle(entity.Transform);
            if (ride != null && ride.HUDManager != null) ride.HUDManager.setVehicleAndCameraParent(platformTransform);
        }
        else if (tagToCheckToMove.Contains(entity.Tag)) entity.Transform.SetParent(platformTransform, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (useJustToMovePlatform) return;
        Entity entity = other.Entity;
        if (entity.Tag == playerTag)
        {
            riderColliders.Remove(other);
            // One collider leaving does not drop a player who still has another inside.
            if (hasRiderCollider(entity)) return;
            passengersInfo? rider = findPassenger(entity.Transform);
            if (rider != null)
            {
                parentPassenger(rider, false);
                passengersInfoList.Remove(rider);
            }
            if (stopIfPlayerOutside) checkMovementSequence(false);
        }
        else if (entity.Tag == vehicleTag)
        {
            vehiclesInfo? ride = findVehicle(entity.Transform);
            if (ride == null) return;
            if (ride.HUDManager != null) ride.HUDManager.setVehicleAndCameraParent(null);
            vehiclesInfoList.Remove(ride);
        }
        else if (tagToCheckToMove.Contains(entity.Tag) && entity.Transform.Parent == platformTransform) entity.Transform.SetParent(null, true);
    }

    void parentPassenger(passengersInfo rider, bool state)
    {
        if (rider.playerControllerManager == null) return;
        rider.playerControllerManager.setPlayerAndCameraParent(state ? platformTransform : null);
        rider.playerControllerManager.movingOnPlatformActive = state;
    }

    bool hasRiderCollider(Entity entity)
    {
        // Goes backwards so that RemoveAt does not shift entries still to be checked.
        for (int c = riderColliders.Count - 1; c >= 0; c--)
        {
            if (riderColliders[c] == null) { riderColliders.RemoveAt(c); continue; }
            if (riderColliders[c].Entity == entity) return true;
        }
        return false;
    }

    passengersInfo? findPassenger(Transform t)
    {
        for (int p = 0; p < passengersInfoList.Count; p++)
            if (passengersInfoList[p].playerTransform == t) return passengersInfoList[p];
        return null;
    }

    vehiclesInfo? findVehicle(Transform t)
    {
        for (int v = 0; v < vehiclesInfoList.Count; v++)
            if (vehiclesInfoList[v].vehicleTransform == t) return vehiclesInfoList[v];
        return null;
    }

    // --- authoring ---

    public void addNewWayPoint()
    {
        Transform? last = wayPoints.Count > 0 ? wayPoints[wayPoints.Count - 1] : null;
        Entity point = new Entity((wayPoints.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (waypointsParent != null) point.Transform.SetParent(waypointsParent, false);
        // One forward step beyond the last point, or at this component's own position when there
        // is none. Setting the world position after the parent keeps the parenting from displacing
        // it.
        point.Transform.Position = last != null ? last.Position + last.Forward : Transform.Position;
        wayPoints.Add(point.Transform);
    }
}
