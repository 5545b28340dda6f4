/*
 * Moves a camera along a path with one routine per run. checkMovementRoutine is the entry: it
 * stops a running path, makes sure there is a camera and starts moveThroughWayPoints. That routine
 * resets the indexes, fills currentPath and steps either moveAlongWaypoints or
 * moveAlongBezierCurve by hand until it ends, then fires the end event. Both inner routines keep
 * their progress in the shared current and target fields, take speeds through takeSpeeds, turn the
 * camera through turnCamera and stop when cameraAlive fails. A component can therefore play one
 * path at a time.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.World;

namespace Orvane.Cameras.Extras;

/// <summary>
/// Flies a camera along waypoints (straight moves or jumps with holds) or along a Bezier spline
/// whose nodes are the waypoints, firing events on the way and at the end. Whatever starts the
/// path pauses the player's camera rig and gives the camera back afterwards.
/// </summary>
public partial class cameraWaypointSystem : Component
{
    public const string noCameraWarning = "no current camera transform has been assigned on the camera waypoint system. Make sure to use a trigger to activate the element or assign the player manually";
    public const string noExternalProgressError = "useExternalProgress is set but no externalProgress func is assigned";
    /// <summary>A smooth waypoint counts as reached this close.</summary>
    public const float reachedDistance = 0.01f;
    /// <summary>
    /// Squared length below which a direction is too short to turn toward; about 1e-10, so a length
    /// of about 0.00001 units.
    /// </summary>
    public const float minDirectionSqrLength = 9.9999994e-11f;

    public Transform? currentCameraTransform;
    public List<cameraWaypointInfo> waypointList = new();
    /// <summary>
    /// Defaults for the whole path; a waypoint replaces each of them when its matching useCustom
    /// flag is set.
    /// </summary>
    public float waitTimeBetweenPoints;
    public float movementSpeed;
    public float rotationSpeed;
    public Transform? pointToLook;
    public bool useEventOnEnd;
    public EventList eventOnEnd = new();

    public bool showGizmo;
    public Color gizmoLabelColor = new(0f, 0f, 0f, 1f);
    public float gizmoRadius;
    public bool useHandleForWaypoints;
    public float handleRadius;
    public Color handleGizmoColor;
    public bool showWaypointHandles;

    [NotStored] public float currentMovementSpeed;
    [NotStored] public float currentRotationSpeed;

    public bool useBezierCurve;
    public BezierSpline? spline;
    public float bezierDuration = 10f;
    /// <summary>
    /// When on, the curve parameter comes from externalProgress, and bezierDuration and the
    /// movement speed no longer advance it.
    /// </summary>
    public bool useExternalProgress;
    /// <summary>Supplies the curve parameter when <see cref="useExternalProgress"/> is on; set from code.</summary>
    [NotStored] public Func<float>? externalProgress;
    /// <summary>
    /// When on, the camera jumps to the first node; when off, that node is moved to the camera, so
    /// the flight starts from where the camera is.
    /// </summary>
    public bool snapCameraToFirstSplinePoint;
    public bool searchPlayerOnSceneIfNotAssigned = true;

    [NotStored] public float currentWaitTime;
    /// <summary>
    /// Direction the camera turns toward. It persists between frames and waypoints, so a step that
    /// sets none leaves the last one in force.
    /// </summary>
    [NotStored] public Vector3 targetDirection;
    [NotStored] public Routine? movement;
    [NotStored] public Transform? currentWaypoint;
    [NotStored] public int currentWaypointIndex;
    [NotStored] public int i;
    /// <summary>
    /// Transforms of the run, index for index with waypointList. It is filled when empty and reused
    /// by later runs.
    /// </summary>
    [NotStored] public List<Transform?> currentPath = new();
    [NotStored] public cameraWaypointInfo? currentCameraWaypointInfo;
    /// <summary>
    /// The curve section handled last; -1 means none yet, which keeps the first section from firing
    /// an event for a waypoint left behind.
    /// </summary>
    [NotStored] public int previousWaypointIndex = -1;
    [NotStored] public Vector3 targetPosition;
    [NotStored] public Quaternion targetRotation = Quaternion.Identity;

    // Each bad-data warning is printed once per component.
    [NotStored] bool speedWarned, missingRecordWarned, destroyedWaypointWarned, splineWarned;

    public void setCurrentCameraTransform(Entity? cameraEntity)
    {
        // Null is ignored, so a failed lookup never wipes a camera that was already assigned.
        if (cameraEntity != null) currentCameraTransform = cameraEntity.Transform;
    }

    public void findPlayerOnScene()
    {
        // Follows player, components manager, camera rig and main camera in turn. A missing link
        // leaves currentCameraTransform as it was, and checkMovementRoutine then reports the
        // missing camera.
        if (!searchPlayerOnSceneIfNotAssigned) return;
        Entity? player = ORV_Utils.findMainPlayerOnScene();
        if (player == null) return;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        playerCamera? rig = hub.getPlayerCamera();
        if (rig == null) return;
        Camera? camera = rig.getMainCamera();
        if (camera == null) return;
        setCurrentCameraTransform(camera.Entity);
    }

    public void checkMovementRoutine(bool play)
    {
        // Stopping first makes a restart begin from the first waypoint and keeps two routines from
        // moving one camera. With play false this is all that happens.
        stopMoveThroughWayPointsRoutine();
        if (!play) return;
        if (currentCameraTransform == null) findPlayerOnScene();
        if (currentCameraTransform == null)
        {
            Log.Warning(noCameraWarning);
            return;
        }
        movement = StartRoutine(moveThroughWayPoints());
    }

    public void stopMoveThroughWayPointsRoutine()
    {
        if (movement != null) StopRoutine(movement);
        movement = null;
    }

    /// <summary>True while a path plays.</summary>
    public bool isMoving() => movement != null && movement.IsRunning;

    public IEnumerator moveThroughWayPoints()
    {
        previousWaypointIndex = -1;
        currentWaypointIndex = 0;
        if (currentPath.Count == 0)
            for (int k = 0; k < waypointList.Count; k++) currentPath.Add(waypointList[k].waypointTransform);
        // An empty path ends without the end event.
        if (currentPath.Count == 0)
        {
            movement = null;
            yield break;
        }
        // Stepping the inner routine here, and passing on what it yields, keeps the whole run
        // inside the one routine held in movement, so stopping that one stops everything.
        IEnumerator inner = useBezierCurve ? moveAlongBezierCurve() : moveAlongWaypoints();
        while (inner.MoveNext()) yield return inner.Current;
        // Cleared before the event, so a listener sees isMoving as false and may start a new path
        // without its routine being overwritten here. The event also fires when the inner routine
        // ended early, as with a lost camera or an unusable spline.
        movement = null;
        if (useEventOnEnd) eventOnEnd.Invoke();
    }

    public IEnumerator moveAlongWaypoints()
    {
        for (int p = 0; p < currentPath.Count; p++)
        {
            Transform? waypoint = currentPath[p];
            // The loop's p walks currentPath and currentWaypointIndex walks waypointList. Both
            // start at 0 and advance together, skipped steps included, so transform and record
            // stay paired.
            cameraWaypointInfo? info = recordAt(currentWaypointIndex);
            if (waypoint == null || info == null || !cameraAlive())
            {
                // A destroyed waypoint or a missing record: that step is skipped.
                if (!cameraAlive()) yield break;
                warnDestroyedWaypoint(p);
                currentWaypointIndex++;
                continue;
            }
            currentWaypoint = waypoint;
            currentCameraWaypointInfo = info;
            currentWaitTime = info.useCustomWaitTimeBetweenPoint ? info.waitTimeBetweenPoints : waitTimeBetweenPoints;
            // Read before the wait, so a waypoint that moves during the wait or the flight does
            // not shift the target.
            targetPosition = waypoint.Position;
            targetRotation = waypoint.Rotation;
            if (currentWaitTime > 0f) yield return new WaitSeconds(currentWaitTime);
            // The camera may have been destroyed while the routine was waiting.
            if (!cameraAlive()) yield break;
            // Taken after the wait, so speeds changed during it still count for this leg.
            takeSpeeds(info);

            Transform cam = currentCameraTransform!;
            bool smooth = info.smoothTransitionToNextPoint;
            if (smooth && currentMovementSpeed <= 0f)
            {
                // Without a speed the waypoint would never be reached: jump to it instead.
                if (!speedWarned)
                {
                    speedWarned = true;
                    Log.Warning($"cameraWaypointSystem on '{Name}': the movement speed of waypoint '{info.Name}' is {currentMovementSpeed}; the camera jumps to its waypoints");
                }
                smooth = false;
            }
            if (smooth)
            {
                // Each frame moves the camera by frame time times speed: 0.02 s at speed 2 is 0.04
                // units. Ending within reachedDistance avoids depending on exact float equality.
                while (cameraAlive() && Vector3.Distance(currentCameraTransform!.Position, targetPosition) > reachedDistance)
                {
                    cam = currentCameraTransform!;
                    cam.Position = Vec3.MoveTowards(cam.Position, targetPosition, Time.DeltaTime * currentMovementSpeed);
                    // A point to look at takes precedence over facing the waypoint. The direction
                    // is computed after the move, from the camera's new position.
                    if (info.usePointToLook && info.pointToLook != null) targetDirection = info.pointToLook.Position - cam.Position;
                    else if (info.rotateCameraToNextWaypoint) targetDirection = targetPosition - cam.Position;
                    turnCamera(cam);
                    yield return null;
                }
                if (!cameraAlive()) yield break;
            }
            else
            {
                cam.Position = targetPosition;
                // After a jump the camera already stands on the waypoint, so there is no direction
                // toward it; the zero vector makes the length test below keep the current
                // rotation.
                if (info.usePointToLook && info.pointToLook != null) targetDirection = info.pointToLook.Position - cam.Position;
                else if (info.rotateCameraToNextWaypoint) targetDirection = Vector3.Zero;
                if (info.usePointToLook || info.rotateCameraToNextWaypoint)
                {
                    if (targetDirection.LengthSquared() >= minDirectionSqrLength) cam.Rotation = Quat.LookRotation(targetDirection);
                }
                else cam.Rotation = waypoint.Rotation;
                // This hold belongs to jumps, including those forced by a missing speed; a smooth
                // move goes straight on to its event.
                if (info.timeOnFixedPosition > 0f) yield return new WaitSeconds(info.timeOnFixedPosition);
            }
            // Fires once the waypoint is reached and, after a jump, once the hold is over.
            if (info.useEventOnPointReached) info.eventOnPointReached.Invoke();
            currentWaypointIndex++;
        }
    }

    public IEnumerator moveAlongBezierCurve()
    {
        // isUsable is checked before anything moves, since the index and position below rely on
        // the spline having a whole curve.
        if (spline == null || !spline.isUsable())
        {
            if (!splineWarned)
            {
                splineWarned = true;
                Log.Warning($"cameraWaypointSystem on '{Name}': useBezierCurve is set but the spline is missing or has no whole curve; the path is skipped");
            }
            yield break;
        }
        BezierSpline curve = spline!;
        // Writes to the spline itself, and nothing here puts the old node back after the flight.
        if (!snapCameraToFirstSplinePoint) setInitialSplinePoint(curve, currentCameraTransform!.Position);
        float progress = 0f;
        while (true)
        {
            if (!cameraAlive()) yield break;
            // Runs once per change of section. When the index goes from 0 to 1, record 0 fires its
            // event, then record 1 supplies the wait, target and speeds. A jump from 0 to 2 fires
            // record 0 and passes over record 1.
            if (currentWaypointIndex != previousWaypointIndex)
            {
                if (previousWaypointIndex != -1)
                {
                    cameraWaypointInfo? left = recordAt(previousWaypointIndex);
                    if (left != null && left.useEventOnPointReached) left.eventOnPointReached.Invoke();
                }
                previousWaypointIndex = currentWaypointIndex;
                cameraWaypointInfo? info = recordAt(currentWaypointIndex);
                currentCameraWaypointInfo = info;
                if (info == null || info.waypointTransform == null)
                {
                    // No usable record for this section: no wait and no event, the system's speeds.
                    if (info == null) warnMissingRecord(currentWaypointIndex);
                    else warnDestroyedWaypoint(currentWaypointIndex);
                    currentWaypoint = null;
                    takeSpeeds(null);
                }
                else
                {
                    currentWaypoint = info.waypointTransform;
                    currentWaitTime = info.useCustomWaitTimeBetweenPoint ? info.waitTimeBetweenPoints : waitTimeBetweenPoints;
                    targetPosition = currentWaypoint!.Position;
                    targetRotation = currentWaypoint.Rotation;
                    // The routine itself waits, so camera and progress both stand still and the
                    // curve resumes where it stopped.
                    if (currentWaitTime > 0f) yield return new WaitSeconds(currentWaitTime);
                    if (!cameraAlive()) yield break;
                    takeSpeeds(info);
                }
            }

            // With 4 curves, a progress of 0.26 gives 1.04 and so index 1. It uses the progress
            // reached in the previous frame, and the section change is handled at the top of the
            // next pass.
            currentWaypointIndex = getPointIndex(curve, progress);
            if (useExternalProgress)
            {
                // Without the func the error is logged each frame and progress keeps its value, so
                // the camera stays at that point of the curve.
                if (externalProgress == null) Log.Error(noExternalProgressError);
                else
                {
                    float value = externalProgress();
                    // NaN and infinity are dropped and the last good progress is kept, so a bad
                    // value cannot reach GetPoint.
                    if (float.IsFinite(value)) progress = value;
                }
            }
            else
            {
                float span = currentMovementSpeed * bezierDuration;
                // No time span ends the curve at its last point rather than dividing by zero.
                progress = span > 0f ? progress + Time.DeltaTime / span : float.PositiveInfinity;
            }
            Transform cam = currentCameraTransform!;
            cam.Position = curve.GetPoint(progress);
            cameraWaypointInfo? current = currentCameraWaypointInfo;
            // A section without a usable record sets no new direction; turnCamera then keeps
            // working toward the previous one.
            if (current != null && currentWaypoint != null)
            {
                if (current.usePointToLook && current.pointToLook != null) targetDirection = current.pointToLook.Position - cam.Position;
                else if (current.rotateCameraToNextWaypoint) targetDirection = targetPosition - cam.Position;
            }
            turnCamera(cam);
            yield return null;
            // A progress of 1 or more (an external one may be exactly 1) ends the curve after this frame.
            if (progress >= 1f) yield break;
        }
    }

    /// <summary>The curve index for a progress: the integer part of progress (clamped to 0..1) times the curve count.</summary>
    public static int getPointIndex(BezierSpline curve, float progress) => (int)(MathUtil.Clamp01(progress) * curve.CurveCount);

    /// <summary>Moves the spline's first node to a world position.</summary>
    public static void setInitialSplinePoint(BezierSpline curve, Vector3 worldPosition)
    {
        if (curve.points.Count == 0) return;
        // Nodes are stored in the spline's local space, so the world position is converted first.
        curve.points[0] = curve.Transform.InverseTransformPoint(worldPosition);
    }

    void turnCamera(Transform cam)
    {
        // A direction of almost no length gives no meaningful look rotation, so the camera keeps
        // the one it has.
        if (targetDirection.LengthSquared() < minDirectionSqrLength) return;
        targetRotation = Quat.LookRotation(targetDirection);
        // Covers a share of the remaining turn each frame: 0.02 s at speed 5 is a tenth. The turn
        // is quick at first and eases out, and a rotation speed of 0 means no turn.
        cam.Rotation = Quat.Lerp(cam.Rotation, targetRotation, Time.DeltaTime * currentRotationSpeed);
    }

    void takeSpeeds(cameraWaypointInfo? info)
    {
        // A null record falls back to the component's own speeds.
        currentMovementSpeed = info != null && info.useCustomMovementSpeed ? info.movementSpeed : movementSpeed;
        currentRotationSpeed = info != null && info.useCustomRotationSpeed ? info.rotationSpeed : rotationSpeed;
    }

    cameraWaypointInfo? recordAt(int index)
    {
        if (index >= 0 && index < waypointList.Count) return waypointList[index];
        // The curve routine asks for indexes that may have no record and reports the ones that
        // matter itself, so the lookup warns just for waypoint paths.
        if (!useBezierCurve) warnMissingRecord(index);
        return null;
    }

    /// <summary>
    /// Asked again after waits and frames, because other code can destroy the camera while the
    /// routine is suspended.
    /// </summary>
    bool cameraAlive() => currentCameraTransform != null && EngineObject.IsAlive(currentCameraTransform);

    void warnMissingRecord(int index)
    {
        if (missingRecordWarned) return;
        missingRecordWarned = true;
        Log.Warning($"cameraWaypointSystem on '{Name}': no waypoint record for index {index} of waypointList ({waypointList.Count} records); that step has no wait and no event");
    }

    void warnDestroyedWaypoint(int index)
    {
        if (destroyedWaypointWarned) return;
        destroyedWaypointWarned = true;
        Log.Warning($"cameraWaypointSystem on '{Name}': the waypoint at index {index} is missing or destroyed; it is skipped");
    }
}
