/*
 * Carries the vehicle along a chain of way points by writing its Transform each frame.
 * pickOrReleaseHoverboardVehicle makes the body kinematic on boarding and starts the ride routine,
 * which picks a direction and a first point, lists its targets in railPath and moves to each in
 * turn. The routine reads wayPointsManager as it starts, so that has to be set before boarding. At
 * the end it releases the vehicle through the same method, which gives the body back to the
 * physics and, if set, starts the rotation reset.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>The ride along a way-point rail, point to point with the physics off, and the upright reset after it.</summary>
public partial class vehicleController
{
    /// <summary>The last target lies this far past the rail's last point, so the vehicle leaves moving past its end.</summary>
    public const float railEndOvershoot = 2f;

    /// <summary>A target counts as reached closer than this.</summary>
    public const float railReachDistance = 0.01f;

    /// <summary>
    /// Refilled at the start of each ride and read until its end, so two rides must not run at
    /// once.
    /// </summary>
    [NotStored] readonly List<Transform> railPath = new();

    /// <summary>Boards (true) or leaves (false) a rail: the body kinematic and the gravity control off while on it.</summary>
    public virtual void enterOrExitFromWayPoint(bool state)
    {
        usingHoverBoardWaypoint = state;
        if (mainVehicleGravityControl != null) mainVehicleGravityControl.Enabled = !state;
        if (mainRigidbody != null) mainRigidbody.IsKinematic = state;
        lastTimeReleasedFromWaypoint = state ? 0f : now;
        if (!resetVehicleTransformRotationAfterHoverboard) return;
        if (!state)
        {
            resetVehicleTransformRotation();
            return;
        }
        // A reset still running would fight the ride over the rotation. The flag is cleared by
        // hand because a stopped routine does not reach its own last line.
        StopRoutine(resetVehicleTransformRotationCoroutine);
        resetVehicleTransformRotationInProcess = false;
    }

    /// <summary>Taken by a rail (true) or let go (false); an automatic release at the rail's end pushes the vehicle along its forward.</summary>
    public void pickOrReleaseHoverboardVehicle(bool state, bool auto)
    {
        // Comes first so that on release the body is no longer kinematic when the end push is
        // added.
        enterOrExitFromWayPoint(state);
        // The ride routine moves the camera itself, so the camera's own following is off until
        // release.
        if (mainVehicleCameraController != null) mainVehicleCameraController.followVehiclePosition = !state;
        if (state)
        {
            activeHoverboardMovement();
            return;
        }
        // Ends a ride left midway, as by a jump; at the rail's end the field is already null.
        StopRoutine(hoverboardMovementCoroutine);
        hoverboardMovementCoroutine = null;
        // Scaled by mass, so forceAtEnd is the speed gained whatever the vehicle weighs: 10 adds
        // 10 units a second.
        if (auto && mainRigidbody != null && wayPointsManager != null)
            mainRigidbody.AddForce(Transform.Forward * (mainRigidbody.Mass * wayPointsManager.forceAtEnd), ForceMode.Impulse);
    }

    public void activeHoverboardMovement()
    {
        StopRoutine(hoverboardMovementCoroutine);
        hoverboardMovementCoroutine = StartRoutine(moveThroughWayPointsCoroutine());
    }

    /// <summary>For scene bindings: stops the ride where it is, without releasing the vehicle.</summary>
    public void stopHoverboardMovement()
    {
        // The body stays kinematic and the gravity control off until the vehicle is released.
        StopRoutine(hoverboardMovementCoroutine);
        hoverboardMovementCoroutine = null;
    }

    public void resetVehicleTransformRotation()
    {
        StopRoutine(resetVehicleTransformRotationCoroutine);
        resetVehicleTransformRotationInProcess = false;
        resetVehicleTransformRotationCoroutine = StartRoutine(resetRotationRoutine());
    }

    IEnumerator moveThroughWayPointsCoroutine()
    {
        hoverBoardWayPoints? rail = wayPointsManager;
        List<hoverBoardWayPoints.wayPointsInfo>? points = rail != null ? rail.wayPoints : null;
        if (rail == null || points == null || points.Count == 0)
        {
            // Nothing to ride: let go at once, without the end push.
            Log.Warning($"{Name}: the way-point rail {(rail != null ? rail.Name : "(none)")} has no wayPoints; the vehicle is released");
            // Cleared before the release, which would otherwise stop the very routine that is
            // calling it.
            hoverboardMovementCoroutine = null;
            pickOrReleaseHoverboardVehicle(false, false);
            yield break;
        }

        float multiplier = 1f;
        int closest = closestWayPoint(points);
        int index = closest;
        bool forward = true;
        Transform? closestDirection = points[closest].direction;
        if (rail!.allowMovementOnBothDirections && closestDirection != null)
        {
            // More than 90 degrees off the point's direction means riding toward the start: with
            // point 3 closest, the targets are 2, 1, 0.
            float a = Vec3.SignedAngle(Transform.Forward, closestDirection.Forward, getCurrentNormal());
            if (MathF.Abs(a) > 90f)
            {
                forward = false;
                index = closest - 1;
            }
        }
        Transform? closestPoint = points[closest].wayPoint;
        if (forward && closestPoint != null && closestDirection != null)
        {
            // A positive dot product means the vehicle is already past the closest point, so the
            // ride starts at the next one rather than turning back.
            Vector3 toVehicle = Vec3.Normalized(Transform.Position - closestPoint.Position);
            if (Vector3.Dot(toVehicle, closestDirection.Forward) > 0f) index = closest + 1;
        }

        railPath.Clear();
        if (forward)
            for (int i = Math.Max(index, 0); i < points.Count; i++) AddToPath(points[i]);
        else
            for (int i = Math.Min(index, points.Count - 1); i >= 0; i--) AddToPath(points[i]);

        bool modifySpeed = rail.modifyMovementSpeedEnabled;
        float maxSpeed = rail.maxMovementSpeed, minSpeed = rail.minMovementSpeed, speedRate = rail.modifyMovementSpeed, speed = rail.movementSpeed;

        Quaternion targetRotation = Quat.Identity;
        Vector3 extra = hoverboardWaypointsExtraRotation * Transform.Up;
        if (forward)
        {
            // Riding forward, each leg holds the rotation of the point behind it and takes the
            // target's on arrival. The clamp covers index 0 and an index one past the last point.
            Transform? previous = points[Math.Clamp(index - 1, 0, points.Count - 1)].direction;
            targetRotation = Quat.Euler((previous != null ? previous.EulerAngles : Transform.EulerAngles) + extra);
        }

        for (int p = 0; p < railPath.Count; p++)
        {
            Transform target = railPath[p];
            if (target == null) continue;
            // Read once per leg, so a target that moves meanwhile is not followed.
            Vector3 targetPosition = target.Position;
            if (p == railPath.Count - 1) targetPosition += target.Forward * railEndOvershoot;
            if (!forward) targetRotation = Quat.Euler(hoverboardWaypointsExtraRotation * Transform.Up - target.EulerAngles);

            bool reached = false;
            while (!reached)
            {
                float dt = Time.DeltaTime;
                if (modifySpeed)
                {
                    // With no throttle the multiplier eases back to 1. From 1 toward 2 at rate 5
                    // and a 0.02 s frame, it becomes 1.1.
                    float goal = verticalAxis > 0f ? maxSpeed : verticalAxis < 0f ? minSpeed : 1f;
                    multiplier += (goal - multiplier) * MathUtil.Clamp01(dt * speedRate);
                }
                // Serves as both distance and turn fraction, so a faster ride also turns faster:
                // speed 10 over 0.02 s gives 0.2 units and a fifth of the remaining turn.
                float step = multiplier * speed * dt;
                Vector3 goalPosition = useCustomHoverboardCenterPoint ? targetPosition + customHoverboardCenterPoint : targetPosition;
                Transform.Position = Vec3.MoveTowards(Transform.Position, goalPosition, step);
                Transform.Rotation = Quat.Slerp(Transform.Rotation, targetRotation, step);
                if (mainVehicleCameraController != null)
                {
                    Transform cameraTransform = mainVehicleCameraController.Transform;
                    cameraTransform.Position = Vec3.MoveTowards(cameraTransform.Position, Transform.Position, step);
                }
                reached = Vector3.Distance(Transform.Position, goalPosition) < railReachDistance;
                yield return null;
            }
            if (forward && target != null) targetRotation = Quat.Euler(target.EulerAngles + hoverboardWaypointsExtraRotation * Transform.Up);
        }

        // An empty path, as when the vehicle is already past the last point, gets here without
        // waiting a frame and still receives the end push.
        hoverboardMovementCoroutine = null;
        pickOrReleaseHoverboardVehicle(false, true);
    }

    void AddToPath(hoverBoardWayPoints.wayPointsInfo point)
    {
        // The ride heads for the direction transforms; wayPoint positions only choose where it
        // starts.
        if (point.direction != null) railPath.Add(point.direction);
    }

    /// <summary>The way point nearest the vehicle, the first of equals; points without a position count as farthest.</summary>
    int closestWayPoint(List<hoverBoardWayPoints.wayPointsInfo> points)
    {
        // Stays 0 when no point has a position, a valid index because the caller has ruled out an
        // empty list.
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        Vector3 position = Transform.Position;
        for (int i = 0; i < points.Count; i++)
        {
            Transform? point = points[i].wayPoint;
            if (point == null) continue;
            float d = Vector3.DistanceSquared(point.Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    IEnumerator resetRotationRoutine()
    {
        resetVehicleTransformRotationInProcess = true;
        Quaternion start = Transform.Rotation;
        Vector3 normal = getNormal();
        // The cross product gives a forward at right angles to both the vehicle's right and the
        // normal, so it levels to the surface while roughly keeping its heading.
        Quaternion target = resetVehicleTransformRotationToIdentity
            ? Quat.Identity
            : Quat.LookRotation(Vec3.Cross(Transform.Right, normal), normal);
        float t = 0f;
        while (true)
        {
            // The turn lasts 1 / speed seconds, half a second at speed 2, from a start and target
            // fixed at the outset.
            t += Time.DeltaTime * resetVehicleTransformRotationSpeed;
            Transform.Rotation = Quat.Slerp(start, target, t);
            yield return null;
            if (t >= 1f) break;
        }
        resetVehicleTransformRotationInProcess = false;
    }
}
