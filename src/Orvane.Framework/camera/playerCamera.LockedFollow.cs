/*
 * Works out where a locked view's pivot should be and moves it there step by step.
 * followPlayerPositionOnLockedCamera records the step, gets a point from lockedFollowTarget, eases
 * the pivot toward it and puts the movement reference on the same spot. That point lies on a
 * spline or waypoint path when the view uses one; otherwise getPositionToLimit builds it from the
 * player or group, the focus box, the look-ahead offsets and the limit zone, in that order. The
 * offsets and their velocities live in fields and advance with each evaluation, so the follow
 * should run once per step.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras;

// A locked view's pivot following the player: along a path, a spline, a focus box, within a limit zone.
public partial class playerCamera
{
    public const string closestWaypointNotFoundText = "Closest position of the player to the waypoint list not found, make sure it is properly configured";
    /// <summary>
    /// Below this length projectOnSegment treats a segment as a point, because dividing by a length
    /// near zero would give a useless direction.
    /// </summary>
    public const float shortSegmentLength = 0.00001f;
    public const int splineSecondPassIterations = 30;
    public const float splineSecondPassExtents = 0.025f;

    // --- group follow ---
    public bool useMultipleTargetFov;
    /// <summary>
    /// Used as a divisor, not a rate: the group spread at which groupBackOff reaches its full
    /// distance. It must be finite and above 0, or the camera does not back away.
    /// </summary>
    public float multipleTargetsYPositionSpeed;
    public Collider? mainCollider;

    // --- run time ---
    [NotStored] public float currentMultipleTargetsFov;
    [NotStored] public Vector3 horizontalOffsetOnSide;
    /// <summary>
    /// Velocity state for damping horizontalOffsetOnSide, passed by ref and kept between steps. The
    /// view's field of the same name is a different thing: the smooth time.
    /// </summary>
    [NotStored] public Vector3 horizontalOffsetOnFaceSideSpeed;
    [NotStored] public Vector3 horizontalOffsetOnSideOnMoving;
    [NotStored] public Vector3 horizontalOffsetOnFaceSideOnMovingSpeed;
    [NotStored] public Vector3 verticalOffsetOnMove;
    [NotStored] public Vector3 verticalOffsetOnMoveSpeed;
    [NotStored] public FocusArea focusArea;
    [NotStored] public Vector3 focusTargetPosition;
    [NotStored] public Vector3 lockedCameraFollowPlayerPositionVelocity;
    /// <summary>
    /// Vertical and horizontal easing keep separate velocities, so each axis can have its own
    /// smooth time without disturbing the other.
    /// </summary>
    [NotStored] public float newVerticalPositionVelocity;
    [NotStored] public float newHorizontalPositionVelocity;
    /// <summary>
    /// Set by nearestPointOnWaypoints on each search; -1 means that no usable waypoint was found,
    /// and closestWaypoint is then null.
    /// </summary>
    [NotStored] public int closestWaypointIndex = -1;
    [NotStored] public Transform? closestWaypoint;
    [NotStored] public Vector3 lastWaypointProjectionA;
    [NotStored] public Vector3 lastWaypointProjectionB;
    // The step the follow runs with, for the look-ahead offsets damped inside it.
    [NotStored] float lockedFollowStep;

    // --- the active limit zone ---
    [NotStored] public bool useCameraLimit;
    /// <summary>
    /// The point the limits are measured from. Right, upper and front are distances added to it;
    /// left, lower and backward are distances subtracted from it.
    /// </summary>
    [NotStored] public Vector3 currentCameraLimitPosition;
    [NotStored] public bool useWidthLimit;
    [NotStored] public float widthLimitRight;
    [NotStored] public float widthLimitLeft;
    [NotStored] public bool useHeightLimit;
    [NotStored] public float heightLimitUpper;
    [NotStored] public float heightLimitLower;
    [NotStored] public bool useDepthLimit;
    [NotStored] public float depthLimitFront;
    [NotStored] public float depthLimitBackward;

    /// <summary>The limit zone the follow keeps to, copied from a zone.</summary>
    public void setCameraLimit(bool useCameraLimitValue, bool useWidthLimitValue, float newWidthLimitRight, float newWidthLimitLeft,
        bool useHeightLimitValue, float newHeightLimitUpper, float newHeightLimitLower, Vector3 newCameraLimitPosition,
        bool depthLimitEnabled, float newDepthLimitFront, float newDepthLimitBackward)
    {
        // Only stores the values. They take effect the next time getPositionToLimit runs, so the
        // pivot then eases toward the zone if the view follows smoothly.
        useCameraLimit = useCameraLimitValue;
        useWidthLimit = useWidthLimitValue;
        widthLimitRight = newWidthLimitRight;
        widthLimitLeft = newWidthLimitLeft;
        useHeightLimit = useHeightLimitValue;
        heightLimitUpper = newHeightLimitUpper;
        heightLimitLower = newHeightLimitLower;
        currentCameraLimitPosition = newCameraLimitPosition;
        useDepthLimit = depthLimitEnabled;
        depthLimitFront = newDepthLimitFront;
        depthLimitBackward = newDepthLimitBackward;
    }

    /// <summary>Moves the camera across the play line to that distance; the view keeps it as its rest place.</summary>
    public void setNewCameraForwardPosition(float distance)
    {
        // A NaN or infinite distance is refused before anything changes, since it would be written
        // both to the axis and to the view's rest place.
        if (!float.IsFinite(distance) || lockedCameraAxis == null || lockedCameraPosition == null) return;
        Transform? cameraObject = mainCameraObject();
        // Detached first so that moving the axis cannot carry the camera along through its
        // parents; it is attached again below with its world pose kept.
        if (cameraObject != null) cameraObject.SetParent(null);
        Transform axis = lockedCameraAxis;
        Vector3 local = axis.LocalPosition;
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        // Depth is the axis across the play line: Z when play runs along X, otherwise X. The
        // view's stored position gets the same value, so both agree afterwards.
        if (moveInXAxisOn2_5d)
        {
            local.Z = distance;
            if (view != null) view.originalCameraAxisLocalPosition.Z = distance;
        }
        else
        {
            local.X = distance;
            if (view != null) view.originalCameraAxisLocalPosition.X = distance;
        }
        axis.LocalPosition = local;
        if (cameraObject != null) cameraObject.SetParent(lockedCameraPosition, worldPositionStays: true);
        lockedCameraMovement(true);
    }

    /// <summary>Moves the locked pivot and the movement reference toward where the view wants them.</summary>
    public void followPlayerPositionOnLockedCamera(float step)
    {
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        if (view == null || !view.followPlayerPosition || lockedCameraPivot == null || lockedMainCameraTransform == null) return;
        // Only a finite step above zero goes on, because the damping and the look-ahead offsets
        // both use it as elapsed time.
        if (!(step > 0f) || !float.IsFinite(step)) return;

        // Must be set before lockedFollowTarget is called: the offsets computed inside it read
        // this value through lookAheadStep.
        lockedFollowStep = step;
        Vector3 target = lockedFollowTarget(view);
        // The next position is built from the current one, so a single NaN written to the pivot
        // would spoil the steps after it. Skipping leaves the pivot where it is.
        if (!MathUtil.IsFinite(target)) return;

        Transform pivot = lockedCameraPivot;
        Vector3 current = pivot.Position;
        // Damped by the step it runs in (the physics step, or the frame while driving), not by the frame time:
        // run once per physics step with the frame's time, the pivot (and its look-ahead offsets) would trail far
        // behind at high frame rates and run ahead at low ones.
        Vector3 next;
        // The cases run from most to least direct. Driving snaps to the target unless the view
        // keeps smoothing. The "lerp" option moves at constant speed: 4 units per second with a
        // step of 0.02 covers at most 0.08 units. In the last case followPlayerPositionSpeed is a
        // smooth time, so a larger value makes the pivot slower.
        if (!view.followPlayerPositionSmoothly || (driving && !view.keepSmoothFollowOnVehicleDriving)) next = target;
        else if (view.useLerpToFollowPlayerPosition)
            next = view.followPlayerPositionSpeed > 0f ? Vec3.MoveTowards(current, target, view.followPlayerPositionSpeed * step) : target;
        else if (view.useSeparatedVerticalHorizontalSpeed)
        {
            // Starting from the current position keeps the depth axis still: only Y and the
            // play-line axis are eased, and a change of depth in the target is ignored.
            next = current;
            next.Y = smooth(current.Y, target.Y, ref newVerticalPositionVelocity, view.verticalFollowPlayerPositionSpeed, step);
            if (moveInXAxisOn2_5d) next.X = smooth(current.X, target.X, ref newHorizontalPositionVelocity, view.horizontalFollowPlayerPositionSpeed, step);
            else next.Z = smooth(current.Z, target.Z, ref newHorizontalPositionVelocity, view.horizontalFollowPlayerPositionSpeed, step);
        }
        else next = view.followPlayerPositionSpeed > 0f
            ? Vec3.SmoothDamp(current, target, ref lockedCameraFollowPlayerPositionVelocity, view.followPlayerPositionSpeed, step)
            : target;

        pivot.Position = next;
        lockedMainCameraTransform.Position = next;
    }

    // A smooth time of 0 arrives at once instead of dividing by it.
    static float smooth(float current, float target, ref float velocity, float smoothTime, float step) =>
        smoothTime > 0f ? MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, step) : target;

    /// <summary>
    /// Path and spline views return early, so the focus box, the look-ahead offsets and the limit
    /// zone do not apply to them.
    /// </summary>
    Vector3 lockedFollowTarget(lockedCameraSystem.cameraAxis view)
    {
        Vector3 targetPosition = followTargetPosition();
        if (view.useWaypoints)
        {
            if (view.useSpline)
            {
                // A missing or unusable spline falls back to the plain target, so the pivot still
                // follows the player.
                if (view.mainSpline != null && view.mainSpline.isUsable())
                    return view.mainSpline.FindNearestPointTo(targetPosition, view.splineAccuracy, splineSecondPassIterations, splineSecondPassExtents);
                return targetPosition;
            }
            return nearestPointOnWaypoints(view.waypointList, targetPosition);
        }

        if (lookCameraParent != null)
        {
            // The limit can stop the pivot short of the player, so this parent is placed on the
            // unclamped target. With no limit it goes back to its own parent's origin.
            if (useCameraLimit) lookCameraParent.Position = targetPosition;
            else lookCameraParent.LocalPosition = Vector3.Zero;
        }
        return getPositionToLimit(true);
    }

    /// <summary>The point of the path nearest the target: on the segment before or after the nearest waypoint.</summary>
    public Vector3 nearestPointOnWaypoints(List<Transform> waypoints, Vector3 target)
    {
        // Cleared before the search so that an empty list, or one holding only null entries, does
        // not leave the previous result behind.
        closestWaypointIndex = -1;
        closestWaypoint = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < waypoints.Count; i++)
        {
            Transform? w = waypoints[i];
            if (w == null) continue;
            float d = Vector3.DistanceSquared(w.Position, target);
            // Strictly less, so when two waypoints are equally near the earlier one in the list
            // wins.
            if (d < best)
            {
                best = d;
                closestWaypointIndex = i;
            }
        }
        if (closestWaypointIndex < 0)
        {
            Log.WarningOnce("playerCamera.waypoints." + Entity.Id, closestWaypointNotFoundText);
            return target;
        }
        int index = closestWaypointIndex;
        closestWaypoint = waypoints[index];
        Vector3 here = closestWaypoint!.Position;
        Transform? before = neighbour(waypoints, index, -1);
        Transform? after = neighbour(waypoints, index, 1);

        // A path of one waypoint has no segment: the camera keeps to that waypoint.
        if (before == null && after == null) return here;
        // At an end of the path only one segment touches the nearest waypoint, so there is nothing
        // to compare.
        if (before == null) return projectOnSegment(here, after!.Position, target);
        if (after == null) return projectOnSegment(here, before.Position, target);

        // Example: waypoints (0,0,0), (10,0,0), (10,0,10) and target (9,0,4). The middle waypoint
        // is nearest. The segment before it gives (9,0,0), squared distance 16; the one after
        // gives (10,0,4), squared distance 1, so the second is returned. A tie goes to the segment
        // before.
        lastWaypointProjectionA = projectOnSegment(before.Position, here, target);
        lastWaypointProjectionB = projectOnSegment(after.Position, here, target);
        return Vector3.DistanceSquared(lastWaypointProjectionA, target) <= Vector3.DistanceSquared(lastWaypointProjectionB, target)
            ? lastWaypointProjectionA
            : lastWaypointProjectionB;
    }

    /// <summary>
    /// Steps over null entries, so a gap in the list joins the waypoints on either side: in [A,
    /// null, C] the neighbour after A is C. Returns null past either end.
    /// </summary>
    static Transform? neighbour(List<Transform> waypoints, int index, int direction)
    {
        for (int i = index + direction; i >= 0 && i < waypoints.Count; i += direction)
            if (waypoints[i] != null) return waypoints[i];
        return null;
    }

    /// <summary>The point of segment a–b nearest to the point.</summary>
    public static Vector3 projectOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 ab = b - a;
        float length = ab.Length();
        Vector3 d = length < shortSegmentLength ? Vector3.Zero : ab / length;
        // Distance along the segment from a. With a = (0,0,0), b = (4,0,0) and point (3,2,0), s is
        // 3 and the result is (3,0,0); a point at x = 6 gives 36 > 16 and returns b. A segment
        // that is too short has a zero direction, so s is 0 and a is returned.
        float s = Vector3.Dot(point - a, d);
        if (s < 0f) return a;
        if (s * s > ab.LengthSquared()) return b;
        return a + d * s;
    }

    /// <summary>Where the pivot should be: the player (or the group) with the look-ahead offsets, the focus box and the limit zone.</summary>
    public Vector3 getPositionToLimit(bool calculateOnRunTime)
    {
        // Evaluated even when the focus box replaces the result below, because in group mode it
        // also sets the camera's field of view.
        Vector3 basePosition = groupOrPlayerPosition();
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;

        // With false, the focus box is rebuilt around the character and its position is discarded;
        // the result is then the base position without look-ahead offsets.
        if (!calculateOnRunTime) calculateBoundPosition(false);
        else if (view != null)
        {
            if (view.useBoundToFollowPlayer) basePosition = calculateBoundPosition(true);
            if (using2_5ViewActive) basePosition += offsets2_5d(view);
            else if (useTopDownView) basePosition += offsetsTopDown(view);
        }

        // Clamped last, so neither the offsets nor the focus box can push the pivot outside the
        // zone.
        if (useCameraLimit) basePosition = clampToLimitZone(basePosition);
        return basePosition;
    }

    /// <summary>
    /// Extra position offset applies only to the single player. In group mode this returns the
    /// centre of the targets, raised or backed off according to their spread, and may change the
    /// field of view.
    /// </summary>
    Vector3 groupOrPlayerPosition()
    {
        Vector3 rig = playerCameraTransform != null ? playerCameraTransform.Position : followTargetPosition();
        if (!followingMultipleTargets) return rig + extraPositionOffset;

        int count = multipleTargetsToFollowList.Count;
        Vector3 position;
        if (count == 0) position = rig;
        else if (count == 1) position = multipleTargetsToFollowList[0] != null ? multipleTargetsToFollowList[0].Position : rig;
        else
        {
            Transform? first = multipleTargetsToFollowList[0];
            // The box starts on a real position, not the world origin, which would otherwise be
            // enclosed and pull the centre toward it.
            var box = new Bounds(first != null ? first.Position : rig, Vector3.Zero);
            for (int i = 0; i < count; i++)
                if (multipleTargetsToFollowList[i] != null) box.Encapsulate(multipleTargetsToFollowList[i].Position);
            position = box.Center;
            Vector3 size = box.Size;
            if (using2_5ViewActive) currentMultipleTargetsFov = moveInXAxisOn2_5d ? size.X : size.Z;
            else if (useTopDownView) currentMultipleTargetsFov = size.X;
            if (!useMultipleTargetFov)
            {
                // Without field-of-view zoom, the view rises by half the box's ground diagonal: a
                // 6 by 8 box has a diagonal of 10, so it adds 5 times the multiplier.
                position.Y += MathF.Sqrt(size.X * size.X + size.Z * size.Z) * 0.5f * multipleTargetsHeightMultiplier;
                // Math.Clamp throws when its minimum exceeds its maximum, so the lower bound is
                // capped at the upper one. If the two are set the wrong way round, the height is
                // held at the maximum.
                position.Y = Math.Clamp(position.Y, MathF.Min(minMultipleTargetHeight, maxMultipleTargetHeight), maxMultipleTargetHeight);
            }
        }

        if (useMultipleTargetFov && mainCamera != null)
        {
            // The divisor is the spread at which the widest view is reached. With a spread of 5, a
            // divisor of 20 and a range of 40 to 80, the fraction is 0.25 and the field of view is
            // 50. A divisor of 0 or less goes straight to the maximum.
            float spread = multipleTargetsFovSpeed > 0f ? MathUtil.Clamp01(currentMultipleTargetsFov / multipleTargetsFovSpeed) : 1f;
            mainCamera.FieldOfView = multipleTargetsMinFov + (multipleTargetsMaxFov - multipleTargetsMinFov) * spread;
        }

        if (using2_5ViewActive || useTopDownView)
        {
            // The back-off is added away from the play plane: on the depth axis in a 2.5D view, on
            // Y in a top-down one.
            float backOff = groupBackOff();
            if (using2_5ViewActive)
            {
                if (moveInXAxisOn2_5d) position.Z += backOff;
                else position.X += backOff;
            }
            else position.Y += backOff;
        }
        return position;
    }

    // 0 / 0 would make a NaN pivot: without a positive speed the group gives no back-off.
    float groupBackOff()
    {
        if (multipleTargetsYPositionSpeed > 0f && float.IsFinite(multipleTargetsYPositionSpeed))
            return multipleTargetsMaxHeight * MathUtil.Clamp01(currentMultipleTargetsFov / multipleTargetsYPositionSpeed);
        Log.WarningOnce("playerCamera.multipleTargetsYPositionSpeed." + Entity.Id,
            $"playerCamera on '{Name}': multipleTargetsYPositionSpeed {multipleTargetsYPositionSpeed} is not above 0; the group camera does not back away");
        return 0f;
    }

    /// <summary>
    /// Each call advances the damped offsets by one step and stores them, so a second call within
    /// the same step would make them arrive early.
    /// </summary>
    Vector3 offsets2_5d(lockedCameraSystem.cameraAxis view)
    {
        Vector3 sum = Vector3.Zero;
        float dt = lookAheadStep();
        if (view.useHorizontalOffsetOnFaceSide || view.useHorizontalOffsetOnFaceSideOnMoving)
        {
            // Standing and moving use separate tolerances, so they are not strict opposites and
            // both or neither may hold. Without a controller manager the player counts as
            // standing.
            bool standing = !(playerControllerManager != null && playerControllerManager.isPlayerMovingHorizontal(view.inputToleranceOnFaceSide));
            bool moving = playerControllerManager != null && playerControllerManager.isPlayerMovingHorizontal(view.inputToleranceOnFaceSideOnMoving);
            Vector3 facing = targetToFollow != null ? targetToFollow.Forward : Vector3.UnitZ;
            Transform pivot = lockedCameraPivot!;
            Vector3 up = playerCameraTransform != null ? playerCameraTransform.Up : Vector3.UnitY;
            // Reduces the facing to one of two signs along the play line, by whether it is within
            // 90 degrees of the pivot's axis. At exactly 90 degrees it is negative along X and
            // positive along Z.
            float angle = Vec3.SignedAngle(facing, moveInXAxisOn2_5d ? pivot.Right : pivot.Forward, up);
            bool positive = moveInXAxisOn2_5d ? MathF.Abs(angle) < 90f : MathF.Abs(angle) <= 90f;
            Vector3 direction = (moveInXAxisOn2_5d ? Vector3.UnitX : Vector3.UnitZ) * (positive ? 1f : -1f);
            Vector3 movingTarget = moving && view.useHorizontalOffsetOnFaceSideOnMoving ? direction * view.horizontalOffsetOnFaceSideOnMoving : Vector3.Zero;
            Vector3 facingTarget = standing && view.useHorizontalOffsetOnFaceSide ? direction * view.horizontalOffsetOnFaceSide : Vector3.Zero;
            // Both offsets are damped whichever state is active, so the one no longer wanted eases
            // back to zero while the other grows instead of jumping.
            horizontalOffsetOnSide = damp(horizontalOffsetOnSide, facingTarget, ref horizontalOffsetOnFaceSideSpeed, view.horizontalOffsetOnFaceSideSpeed, dt);
            horizontalOffsetOnSideOnMoving = damp(horizontalOffsetOnSideOnMoving, movingTarget, ref horizontalOffsetOnFaceSideOnMovingSpeed, view.horizontalOffsetOnFaceSideOnMovingSpeed, dt);
            sum += horizontalOffsetOnSide + horizontalOffsetOnSideOnMoving;
        }
        if (view.use2_5dVerticalOffsetOnMove)
        {
            float vertical = playerControllerManager != null ? playerControllerManager.getRawAxisValues().Y : 0f;
            // Both settings are magnitudes: a bottom offset of 1.5 moves the view by -1.5 on Y. No
            // vertical input eases the offset back to zero.
            Vector3 target = vertical > 0f ? Vector3.UnitY * view.verticalTopOffsetOnMove
                : vertical < 0f ? -Vector3.UnitY * view.verticalBottomOffsetOnMove : Vector3.Zero;
            verticalOffsetOnMove = damp(verticalOffsetOnMove, target, ref verticalOffsetOnMoveSpeed, view.verticalOffsetOnMoveSpeed, dt);
            sum += verticalOffsetOnMove;
        }
        return sum;
    }

    /// <summary>
    /// Shares its damped fields with the 2.5D offsets, but pushes along the target's actual
    /// forward, not along a fixed play line.
    /// </summary>
    Vector3 offsetsTopDown(lockedCameraSystem.cameraAxis view)
    {
        if (!view.useHorizontalOffsetOnFaceSide && !view.useHorizontalOffsetOnFaceSideOnMoving) return Vector3.Zero;
        float dt = lookAheadStep();
        bool standing = !(playerControllerManager != null && playerControllerManager.isPlayerMoving(view.inputToleranceOnFaceSide));
        bool moving = playerControllerManager != null && playerControllerManager.isPlayerMoving(view.inputToleranceOnFaceSideOnMoving);
        Vector3 forward = targetToFollow != null ? targetToFollow.Forward : Vector3.UnitZ;
        Vector3 movingTarget = moving && view.useHorizontalOffsetOnFaceSideOnMoving ? forward * view.horizontalOffsetOnFaceSideOnMoving : Vector3.Zero;
        Vector3 facingTarget = standing && view.useHorizontalOffsetOnFaceSide ? forward * view.horizontalOffsetOnFaceSide : Vector3.Zero;
        horizontalOffsetOnSide = damp(horizontalOffsetOnSide, facingTarget, ref horizontalOffsetOnFaceSideSpeed, view.horizontalOffsetOnFaceSideSpeed, dt);
        horizontalOffsetOnSideOnMoving = damp(horizontalOffsetOnSideOnMoving, movingTarget, ref horizontalOffsetOnFaceSideOnMovingSpeed, view.horizontalOffsetOnFaceSideOnMovingSpeed, dt);
        return horizontalOffsetOnSide + horizontalOffsetOnSideOnMoving;
    }

    /// <summary>
    /// The follow's own step comes first so that the offsets and the pivot are damped over the same
    /// time; the other two serve calls made before a follow has set one.
    /// </summary>
    float lookAheadStep() => lockedFollowStep > 0f ? lockedFollowStep : currentUpdateDeltaTime > 0f ? currentUpdateDeltaTime : Time.DeltaTime;

    /// <summary>
    /// Without a positive smooth time and a positive step there is nothing to damp over, so the
    /// offset takes its target at once.
    /// </summary>
    static Vector3 damp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt) =>
        smoothTime > 0f && dt > 0f ? Vec3.SmoothDamp(current, target, ref velocity, smoothTime, dt) : target;

    Vector3 clampToLimitZone(Vector3 p)
    {
        Vector3 l = currentCameraLimitPosition;
        Vector3 a = lockedCameraAxis != null ? lockedCameraAxis.LocalPosition : Vector3.Zero;
        // The limit is meant for the axis, which sits at an offset from the pivot, so that offset
        // is taken off both bounds. With a limit at Y 10, lower 2, upper 5 and an axis offset of
        // 3, the pivot's Y stays between 5 and 12.
        if (useHeightLimit) p.Y = clampLowFirst(p.Y, l.Y - heightLimitLower - a.Y, l.Y + heightLimitUpper - a.Y);
        // Chooses which world axis counts as width and which as depth. With no current view, width
        // is Z and depth is X.
        bool alongX = currentLockedCameraAxisInfo != null && currentLockedCameraAxisInfo.moveInXAxisOn2_5d;
        if (alongX)
        {
            if (useWidthLimit) p.X = clampLowFirst(p.X, l.X - widthLimitLeft - a.X, l.X + widthLimitRight - a.X);
            if (useDepthLimit) p.Z = clampLowFirst(p.Z, l.Z - depthLimitBackward, l.Z + depthLimitFront);
        }
        else
        {
            if (useWidthLimit) p.Z = clampLowFirst(p.Z, l.Z - widthLimitLeft, l.Z + widthLimitRight);
            if (useDepthLimit) p.X = clampLowFirst(p.X, l.X - depthLimitBackward, l.X + depthLimitFront);
        }
        return p;
    }

    /// <summary>
    /// Unlike Math.Clamp this does not throw when low is above high: a value under low gives low,
    /// and any other value above high gives high.
    /// </summary>
    static float clampLowFirst(float v, float low, float high)
    {
        if (v < low) return low;
        if (v > high) return high;
        return v;
    }

    /// <summary>The focus box moved by the character's bounds (rebuilt around them first when asked); its centre plus the view's offset.</summary>
    public Vector3 calculateBoundPosition(bool calculateOnRunTime)
    {
        Vector3 centre;
        Vector3 extents;
        if (mainCollider != null)
        {
            Bounds b = mainCollider.Bounds;
            centre = b.Center;
            extents = b.Extents;
        }
        else
        {
            // Without a collider the character is treated as a point at the follow target, with no
            // extents.
            centre = followTargetPosition();
            extents = Vector3.Zero;
        }
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        // The view's box sizes are read only here, so a change to them has no effect until this is
        // called with false.
        if (!calculateOnRunTime && view != null)
            focusArea = new FocusArea(centre, extents, view.heightBoundTop, view.widthBoundRight, view.widthBoundLeft, view.depthBoundFront, view.depthBoundBackward);
        focusArea.Update(centre, extents);
        focusTargetPosition = focusArea.centre + (view != null ? view.boundOffset : Vector3.Zero);
        return focusTargetPosition;
    }

    // After every frame: a view whose axis sits on a moving object carries the camera with it.
    void followFixedLockedCameraPosition()
    {
        if (!followFixedCameraPosition || currentLockedCameraAxisTransform == null || lockedCameraAxis == null) return;
        // Copies the world position only; the axis keeps its own rotation.
        lockedCameraAxis.Position = currentLockedCameraAxisTransform.Position;
    }
}
