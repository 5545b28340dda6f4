/*
 * Progress is held as a distance along the route or as a way point index, according to
 * progressStyle, and each frame turns it into a marker pose for the driver. Activation comes
 * first: setTrackActiveState checks the settings, looks for a circuit if none is set, resets the
 * tracker and switches the driver's flags. OnFrame then calls updateTracker while waypointActive
 * holds; it asks the circuit for points, places the marker and advances progress. Both paths need
 * a usable circuit and a driver, and tracking shuts down when either is lost.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>
/// Keeps a self-driving vehicle's progress along a circuit and moves the marker its driver steers
/// toward: smoothly ahead of the vehicle, or from way point to way point.
/// </summary>
public class WaypointProgressTracker : Component
{
    public enum ProgressStyle
    {
        SmoothAlongRoute = 0,
        PointToPoint = 1,
    }

    public const string markerName = "Waypoint Target";

    public bool waypointActive = true;
    public float lookAheadForTargetOffset = 5f;
    public float lookAheadForTargetFactor = 0.1f;
    public float lookAheadForSpeedOffset = 10f;
    public float lookAheadForSpeedFactor = 0.2f;
    public ProgressStyle progressStyle = ProgressStyle.SmoothAlongRoute;
    public float pointToPointThreshold = 4f;
    public bool showGizmo;
    public vehicleAINavMesh? vehicleAI;
    public Transform? target;
    public WaypointCircuit? circuit;
    public Transform? vehicleTransform;

    /// <summary>
    /// Not wrapped here, so it can grow past the route length over several laps; the circuit wraps
    /// it on lookup.
    /// </summary>
    [NotStored] public float progressDistance;
    /// <summary>
    /// An index into the circuit's waypointList, where missing entries still count. Only
    /// point-to-point style moves it, and resetTrackerState leaves it alone, so a restart resumes
    /// at the same way point.
    /// </summary>
    [NotStored] public int progressNum;
    [NotStored] public Vector3 lastPosition;
    [NotStored] public Vector3 currentVehiclePosition;
    [NotStored] public float speed;
    [NotStored] public Transform? currentWaypoint;

    public WaypointCircuit.RoutePoint targetPoint { get; private set; }
    public WaypointCircuit.RoutePoint speedPoint { get; private set; }
    public WaypointCircuit.RoutePoint progressPoint { get; private set; }

    bool _checked;
    bool _noCircuitWarned;

    Transform vehicle => vehicleTransform != null ? vehicleTransform : Transform;

    protected override void OnFirstFrame()
    {
        checkSettings();
        if (waypointActive) setTrackActiveState(true);
    }

    // Bad values warn and take their defaults; a missing marker is made, a missing driver stops the tracker.
    void checkSettings()
    {
        // Runs once, from the first frame or from an earlier setTrackActiveState call; settings
        // changed afterwards are not checked again.
        if (_checked) return;
        _checked = true;
        lookAheadForTargetOffset = nonNegative(nameof(lookAheadForTargetOffset), lookAheadForTargetOffset, 5f);
        lookAheadForTargetFactor = nonNegative(nameof(lookAheadForTargetFactor), lookAheadForTargetFactor, 0.1f);
        lookAheadForSpeedOffset = nonNegative(nameof(lookAheadForSpeedOffset), lookAheadForSpeedOffset, 10f);
        lookAheadForSpeedFactor = nonNegative(nameof(lookAheadForSpeedFactor), lookAheadForSpeedFactor, 0.2f);
        pointToPointThreshold = nonNegative(nameof(pointToPointThreshold), pointToPointThreshold, 4f);
        if (vehicleAI == null) vehicleAI = GetComponentInParent<vehicleAINavMesh>();
        if (vehicleAI == null) vehicleAI = GetComponentInChildren<vehicleAINavMesh>(true);
        if (vehicleAI == null)
            Log.Warning($"WaypointProgressTracker on '{Entity.Name}': vehicleAI is not set; the vehicle does not follow the circuit");
        if (target == null)
        {
            Log.Warning($"WaypointProgressTracker on '{Entity.Name}': target is not set; a marker is made for it");
            target = Entity.Scene!.CreateEntity(markerName).Transform;
        }
        // A target the driver already has is kept, so only an empty one is pointed at the marker.
        if (vehicleAI != null && vehicleAI.m_Target == null) vehicleAI.m_Target = target;
    }

    float nonNegative(string field, float value, float fallback)
    {
        // NaN fails the first comparison and infinity the second, while zero is accepted; an
        // offset of -2, for example, is replaced by its fallback.
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"WaypointProgressTracker on '{Entity.Name}': {field} = {value} is not usable; using {fallback}");
        return fallback;
    }

    bool circuitUsable => circuit != null && circuit.isUsable;

    public void setTrackActiveState(bool state)
    {
        checkSettings();
        if (circuit == null)
        {
            circuit = Entity.Scene!.FindObjectOfType<WaypointCircuit>();
            if (circuit == null && !_noCircuitWarned)
            {
                _noCircuitWarned = true;
                Log.Warning($"WaypointProgressTracker on '{Entity.Name}': no WaypointCircuit in the scene; the vehicle does not follow a circuit");
            }
        }
        vehicleAINavMesh? driver = vehicleAI;
        if (circuitUsable && driver != null)
        {
            if (state)
            {
                // Marker and progress are placed before driving is switched on, so the driver does
                // not start toward an old marker pose.
                resetTrackerState();
                if (vehicleTransform == null) vehicleTransform = Transform;
                if (driver.useNavmeshActive) driver.follow(target);
            }
            driver.driving = state;
        }
        else
        {
            // Undoes a request to activate when there is no usable circuit or no driver, which
            // keeps OnFrame from running the tracker.
            waypointActive = false;
            if (driver != null) driver.driving = false;
        }
        if (driver == null) return;
        driver.clearReversingState();
        driver.usingTrackActive = driver.driving;
    }

    public void setWaypointActiveState(bool state)
    {
        // Set before the call, because setTrackActiveState may clear it again when the route
        // cannot be followed.
        waypointActive = state;
        setTrackActiveState(state);
    }

    public void activateTrackState()
    {
        if (!waypointActive) setTrackActiveState(true);
    }

    public void stopTrackState()
    {
        if (waypointActive) setTrackActiveState(false);
    }

    public void resetTrackerState()
    {
        if (!circuitUsable || target == null) return;
        WaypointCircuit route = circuit!;
        Transform marker = target;
        if (progressStyle == ProgressStyle.PointToPoint)
        {
            Transform? w = waypointAt(route, progressNum);
            if (w != null)
            {
                marker.Position = w.Position;
                marker.Rotation = w.Rotation;
            }
            return;
        }
        Transform v = vehicle;
        marker.Position = v.Position;
        marker.Rotation = v.Rotation;
        // Measured from here, the first frame's speed is not the distance from the origin.
        lastPosition = v.Position;
        // Starts at the way point before the nearest one: with way points 10 units apart and index
        // 2 nearest, progress begins at 10. The per-frame catch-up in updateTracker closes the
        // rest.
        progressDistance = route.getProgressValue(v.Position);
    }

    /// <summary>
    /// An index out of range gives null just as a missing way point does, so callers need only one
    /// check.
    /// </summary>
    static Transform? waypointAt(WaypointCircuit route, int index)
    {
        List<Transform?> list = route.waypointList;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    protected override void OnFrame()
    {
        if (waypointActive) updateTracker(Time.DeltaTime);
    }

    /// <summary>One frame of progress and marker placement.</summary>
    public void updateTracker(float frameTime)
    {
        if (!circuitUsable || target == null || vehicleAI == null)
        {
            // A route that cannot be followed stops the tracker and the drive, said once by the circuit or the check.
            if (waypointActive) setTrackActiveState(false);
            // Needed when only the target is gone: with a usable circuit and driver,
            // setTrackActiveState(false) leaves this flag set, and this branch would run again
            // each frame.
            waypointActive = false;
            return;
        }
        WaypointCircuit route = circuit!;
        Transform marker = target;
        Transform v = vehicle;
        currentVehiclePosition = v.Position;

        if (progressStyle == ProgressStyle.SmoothAlongRoute)
        {
            // Eases speed toward the measured value by the frame time as a fraction; from 0,
            // moving 0.2 units in 0.02 s measures 10 and gives 0.2. A zero frame time is skipped
            // to avoid dividing by it, and the clamp stops frames over a second from overshooting.
            if (frameTime > 0f)
                speed += (Vector3.Distance(lastPosition, currentVehiclePosition) / frameTime - speed) * MathUtil.Clamp01(frameTime);
            // The lead grows with speed: with the defaults and a speed of 10, the marker sits 5 +
            // 0.1 * 10 = 6 units past progress, and its rotation is sampled 12 units past.
            targetPoint = route.GetRoutePoint(progressDistance + lookAheadForTargetOffset + lookAheadForTargetFactor * speed);
            marker.Position = targetPoint.position;
            speedPoint = route.GetRoutePoint(progressDistance + lookAheadForSpeedOffset + lookAheadForSpeedFactor * speed);
            // A zero direction gives no heading, so the marker keeps its earlier rotation.
            if (speedPoint.direction.LengthSquared() > 0f) marker.Rotation = Quat.LookRotation(speedPoint.direction);
            progressPoint = route.GetRoutePoint(progressDistance);
            Vector3 delta = progressPoint.position - currentVehiclePosition;
            // A negative dot product means the progress point lies behind the vehicle along the
            // route. Progress then advances by half the gap, 1 unit for a gap of 2, and is not
            // pulled back when the vehicle reverses.
            if (Vector3.Dot(delta, progressPoint.direction) < 0f) progressDistance += delta.Length() * 0.5f;
        }
        else
        {
            int count = route.waypointList.Count;
            // The marker still stands where the last update or reset put it, so this tests arrival
            // at the current way point before choosing the next.
            if (Vector3.Distance(marker.Position, currentVehiclePosition) < pointToPointThreshold)
            {
                // A missing way point is stepped over, as the route leaves it out.
                for (int k = 0; k < count; k++)
                {
                    // Wraps to close the loop: with 4 entries, 3 is followed by 0. The count
                    // bounds the search, so a list of missing entries cannot loop forever.
                    progressNum = (progressNum + 1) % count;
                    if (waypointAt(route, progressNum) != null) break;
                }
            }
            currentWaypoint = waypointAt(route, progressNum);
            if (currentWaypoint != null)
            {
                marker.Position = currentWaypoint.Position;
                marker.Rotation = currentWaypoint.Rotation;
            }
            progressPoint = route.GetRoutePoint(progressDistance);
            Vector3 delta = progressPoint.position - currentVehiclePosition;
            if (Vector3.Dot(delta, progressPoint.direction) < 0f) progressDistance += delta.Length();
        }
        // Stored last, since the speed measurement above needs the previous frame's position, and
        // in both styles, so a switch to smooth style does not measure a false jump.
        lastPosition = currentVehiclePosition;
    }
}
