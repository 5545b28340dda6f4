/*
 * Carries a character along a list of waypoints in place of the normal ground movement. Getting on
 * runs through setMovementSystemActivestate(true), which checks that the beam can be walked, picks
 * the start point and facing, and starts a routine that moves the character onto the beam. Until
 * that routine clears adjustingPlayerToMovement, updateControllerBehavior does nothing; after
 * that, each call reads the stick, chooses the target waypoint, moves the body and turns it. The
 * target index, the two moving flags and the time stamps are shared between these steps and reset
 * at each switch. The walk's own exits, by falling, reaching an end or finding a bad target index,
 * lead to setMovementSystemActivestate(false), so a path must be set before getting on.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// Walking a narrow beam: the character is locked to a polyline of waypoints and the stick moves it
/// forward or back along it, facing the way it walks. It can turbo, jump off, fall off after a delay,
/// and leaves at the ends with an optional push.
/// </summary>
public class walkOnBalanceSystem : pathMovementBehavior
{
    /// <summary>
    /// Smaller than endDistance, so coming up to a waypoint first freezes the heading at 0.4 and
    /// only then, at 0.3, moves the target on to the next one.
    /// </summary>
    public const float waypointReachedDistance = 0.3f;
    public const float endDistance = 0.4f;

    public bool systemEnabled = true;
    public float movementSpeed = 5f;
    public float lookDirectionSpeedFBA = 10f;
    public float adjustPlayerToMovementSpeed = 5f;
    public float delayToResumeMovementOnReverseDirection = 0.7f;
    public bool stopMovementIfLastPointReached = true;
    public bool stopMovementIfFirstPointReached = true;
    public bool jumpOnEndStateEnabled = true;
    public bool fallAfterDelayIfNotMoving;
    public float delayToFallIfNotMoving;
    public bool fallAfterDelayIfMoving;
    public float delayToFallIfMoving;
    public bool movementPausedDebug;


    [NotStored] public bool movementSystemActive;
    [NotStored] public simpleWaypointSystem? currentSimpleWaypointSystem;
    [NotStored] public List<Transform> currentWayPoints = new();
    [NotStored] public int currentWaypointIndex;
    [NotStored] public int nextTargetWaypointIndex;
    [NotStored] public bool movingOnForwardDirection, movingOnBackwardDirection;
    [NotStored] public int movementDirectionMultiplier = 1;
    [NotStored] public float verticalInput;
    [NotStored] public Vector3 currentTargetDirection;
    [NotStored] public float targetRotation;
    [NotStored] public bool adjustingPlayerToMovement;
    [NotStored] public float lastTimeReverseMovementDirectionInput, lastTimeMoving, lastTimeNotMoving, lastTimeWalkOnBalanceActive;
    [NotStored] public bool ignoreJumpActive;
    [NotStored] public bool jumpOnEndState = true;
    [NotStored] public bool setPlayerAsChildActive;
    [NotStored] public Transform? playerParentTransform;
    [NotStored] public Transform? previousParent;
    [NotStored] public bool ignoreHorizontalCameraRotationInputState;
    /// <summary>The "Horizontal Action" value of the last step: 0 still, 1 walking, 2 turbo.</summary>
    [NotStored] public float animationValue;

    Routine? adjustPlayerToMovementCoroutine;
    /// <summary>
    /// Needed beside previousParent because null is a valid parent to go back to; the flag tells a
    /// kept null from nothing kept.
    /// </summary>
    bool previousParentKept;

    public walkOnBalanceSystem() => turboSpeed = 4f;

    protected override void OnFirstFrame()
    {
        resolvePathReferences("beams cannot be walked");
        // The negated comparison also catches NaN, which "movementSpeed <= 0" would let pass.
        if (systemEnabled && !(movementSpeed > 0f))
            Log.Warning("WARNING: walkOnBalanceSystem on '" + Entity.Name + "': movementSpeed is " + movementSpeed + "; the character stands still on beams");
    }

    protected override bool carrying => movementSystemActive;

    protected override void stopCarrying() => setMovementSystemActivestate(false);

    // Under the full-body camera the camera turns, not the body.
    protected override Transform rotationResetTarget()
    {
        playerCamera? camera = mainPlayerCamera as playerCamera;
        return camera != null && camera.fullBodyAwarenessActive && playerCameraTransform != null ? playerCameraTransform : playerTransform!;
    }

    // --- getting on and off ---

    public override void setExternalForceActiveState(bool state) => setMovementSystemActivestate(state);

    public override void disableExternalControllerState() => setMovementSystemActivestate(false);

    /// <summary>
    /// Call this before getting on, because the start point and direction are worked out from
    /// currentWayPoints at that moment. Passing null leaves the last list in place.
    /// </summary>
    public void setCurrentWaypoint(simpleWaypointSystem? waypoints)
    {
        currentSimpleWaypointSystem = waypoints;
        if (waypoints != null) currentWayPoints = waypoints.wayPoints;
    }

    /// <summary>
    /// The single switch for getting on and off. Asking for the state already held returns at once,
    /// so events and saved values are handled once per change. A paused external behavior blocks
    /// both directions; a dead player or a short beam blocks only getting on.
    /// </summary>
    public void setMovementSystemActivestate(bool state)
    {
        if (!ready || !systemEnabled || state == movementSystemActive) return;
        playerController c = mainPlayerController!;
        if (c.isUseExternalControllerBehaviorPaused()) return;
        if (state)
        {
            if (c.isPlayerDead()) return;
            // Fewer than two waypoints make no segment to walk: the walk would read outside the list.
            int usable = countUsableWaypoints();
            if (usable < 2)
            {
                string beam = currentSimpleWaypointSystem != null ? currentSimpleWaypointSystem.Entity.Name : "(none)";
                Log.Warning("WARNING: walkOnBalanceSystem on '" + Entity.Name + "': the beam '" + beam + "' has " + usable
                    + " usable wayPoints (two are needed); the character stays off it");
                return;
            }
            // Comes last among the checks, so a beam that is refused does not end the mode the
            // character is in.
            if (!endOtherModeToTakeOver(c)) return;
        }

        // Set before any event is raised, so a listener that asks for the same state again is
        // stopped by the first check.
        movementSystemActive = state;
        switchCarriedState(c, state, showDebugPrint);
        Transform player = playerTransform!;
        playerCamera? camera = mainPlayerCamera as playerCamera;

        if (state)
        {
            carriedMovement.leaveGround(c);
            lastTimeWalkOnBalanceActive = Time.TimeSinceStart;
            c.update2_5dClampedPositionPaused = true;
            c.ignoreExternalActionsActiveState = true;
            c.setFootStepManagerState(true);
            c.setPlayerVelocityToZero();
            c.setExternalControllerBehavior(this);

            eventBeforeActivatingState.Invoke();
            c.fallDamageCheckPaused = true;
            eventOnStateEnabled.Invoke();
            carriedMovement.holdCameraAndHead(c, mainHeadTrack, camera, true, true);

            // Besides giving the point, this sets nextTargetWaypointIndex and the stick's sign,
            // which the walk reads once the routine has ended.
            Vector3 start = chooseStartAndDirection(player);
            adjustPlayerToMovementOnStart(start);
            carriedMovement.setActionOnAnimator(mainAnimator, actionIDAnimatorID, externalBehaviorAnimatorID, actionID, true);
        }
        else
        {
            carriedMovement.backToGroundCheck(c);
            c.setOnGroundAnimatorIDValue(false);
            lastTimeWalkOnBalanceActive = 0f;
            clearCameraRotationInputLock();
            c.update2_5dClampedPositionPaused = false;
            c.ignoreExternalActionsActiveState = false;
            c.setFootStepManagerState(false);
            c.setPlayerVelocityToZero();
            giveBackControl(c);
            // The turn back upright runs only when the body's up differs from the ground normal;
            // the squared limit of 1e-10 is a difference of 1e-5, so rounding noise starts no
            // routine.
            if (Vector3.DistanceSquared(player.Up, c.getCurrentNormal()) > 1e-10f) resetPlayerRotation();

            eventBeforeDeactivatingState.Invoke();
            c.fallDamageCheckPaused = false;
            eventOnStateDisabled.Invoke();
            if (turboActive) enableOrDisableTurbo(false);
            carriedMovement.holdCameraAndHead(c, mainHeadTrack, camera, false, true);
            // Getting off may happen while the character is still being moved onto the beam;
            // without this the routine would go on moving it afterwards.
            stopAdjustPlayerToMovementOnStartCoroutine();
            carriedMovement.setActionOnAnimator(mainAnimator, actionIDAnimatorID, externalBehaviorAnimatorID, actionID, false);
        }

        commonTail(c, state, camera);
    }

    /// <summary>
    /// All or nothing: the walk and the start choice index neighbours without a null test, so one
    /// null entry makes the whole beam unusable. Five entries with one null give 0, not 4.
    /// </summary>
    int countUsableWaypoints()
    {
        int n = 0;
        for (int i = 0; i < currentWayPoints.Count; i++)
            if (currentWayPoints[i] != null) n++;
        return n == currentWayPoints.Count ? n : 0;
    }

    void commonTail(playerController c, bool state, playerCamera? camera)
    {
        isFirstPersonActive = c.firstPersonActive;
        carriedMovement.switchThirdPersonCamera(camera, state, setNewCameraStateOnThirdPerson && !isFirstPersonActive,
            newCameraStateOnThirdPerson, ref previousCameraState);
        // Releases the animator pause only if the aiming step of this walk set it.
        if (turnAndForwardAnimatorValuesPaused)
        {
            turnAndForwardAnimatorValuesPaused = false;
            c.turnAndForwardAnimatorValuesPaused = false;
        }
        // Zero means "has not moved yet" and keeps the standing-still fall from counting before
        // the first push of the stick.
        lastTimeMoving = 0f;
        lastTimeReverseMovementDirectionInput = 0f;
        targetRotation = 0f;
        // Starts the clock of the fall-while-moving delay at the switch, so a stick already held
        // when getting on is counted from here.
        lastTimeNotMoving = Time.TimeSinceStart;
        // Both flags false marks the first press of a ride, which the walk treats differently from
        // a later change of direction.
        movingOnForwardDirection = movingOnBackwardDirection = false;

        if (!setPlayerAsChildActive) return;
        if (state)
        {
            // Keeps the first parent found until it is given back, so the beam's own parent cannot
            // overwrite it.
            if (!previousParentKept)
            {
                previousParent = playerTransform!.Parent;
                previousParentKept = true;
            }
            c.setPlayerAndCameraParent(playerParentTransform);
        }
        else
        {
            c.setPlayerAndCameraParent(previousParent);
            previousParent = null;
            previousParentKept = false;
        }
    }

    // The nearest waypoint and which way along the beam the character faces.
    Vector3 chooseStartAndDirection(Transform player)
    {
        Vector3 position = player.Position;
        // Called for its side effect on currentWaypointIndex; the returned position is not used.
        getClosestPosition(position);
        int i = currentWaypointIndex;
        int n = currentWayPoints.Count;
        Vector3 up = player.Up, forward = player.Forward;
        // Unsigned angle, 0 to 180 degrees, between the character's facing and a direction,
        // measured around its up axis.
        float A(Vector3 d) => MathF.Abs(Vec3.SignedAngle(forward, Vec3.Normalized(d), up));
        Vector3 w(int k) => currentWayPoints[k].Position;

        bool forwardWalk;
        Vector3 p;
        if (i == 0)
        {
            p = getClosestPointToLine(position, w(0), w(1));
            // The vector points backward along the beam, so more than 90 degrees away from it
            // means facing onward. With waypoints at x = 0 and x = 4 and the character facing +X,
            // the angle to (-4, 0, 0) is 180, giving a forward walk; exactly 90 gives a backward
            // one.
            forwardWalk = A(w(0) - w(1)) > 90f;
            if (showDebugPrint) Log.Info("1 " + forwardWalk + " " + !forwardWalk);
        }
        else if (i == n - 1)
        {
            p = getClosestPointToLine(position, w(i), w(i - 1));
            forwardWalk = A(w(i - 1) - w(i)) > 90f;
            if (showDebugPrint) Log.Info("2 " + forwardWalk + " " + !forwardWalk);
        }
        else
        {
            // A beam may bend here, so the two neighbours are compared instead of testing against
            // 90: if the previous one is 150 degrees off the facing and the next one 40, the walk
            // goes forward. A tie goes backward.
            forwardWalk = A(w(i - 1) - w(i)) > A(w(i + 1) - w(i));
            p = forwardWalk ? getClosestPointToLine(position, w(i), w(i + 1)) : getClosestPointToLine(position, w(i), w(i - 1));
            if (showDebugPrint) Log.Info("3 " + forwardWalk + " " + !forwardWalk);
        }

        if (forwardWalk)
        {
            // Limited to the list: a character facing outward at the last waypoint gets that
            // waypoint itself as target, as does one facing outward at the first.
            nextTargetWaypointIndex = Math.Min(i + 1, n - 1);
            movementDirectionMultiplier = 1;
        }
        else
        {
            nextTargetWaypointIndex = Math.Max(i - 1, 0);
            // With -1, pushing the stick forward gives a negative verticalInput and so a walk
            // toward lower indexes, the way the character faces.
            movementDirectionMultiplier = -1;
        }
        if (showDebugPrint) Log.Info("next waypoint " + nextTargetWaypointIndex);
        return p;
    }

    /// <summary>Index of the nearest waypoint (the first of equals) into <see cref="currentWaypointIndex"/>; −1 and zero for an empty list.</summary>
    public Vector3 getClosestPosition(Vector3 position)
    {
        currentWaypointIndex = -1;
        float best = float.PositiveInfinity;
        Vector3 at = Vector3.Zero;
        for (int k = 0; k < currentWayPoints.Count; k++)
        {
            if (currentWayPoints[k] == null) continue;
            Vector3 w = currentWayPoints[k].Position;
            float d = Vector3.DistanceSquared(w, position);
            if (d < best)
            {
                best = d;
                currentWaypointIndex = k;
                at = w;
            }
        }
        if (showDebugPrint) Log.Info("closest waypoint " + currentWaypointIndex);
        return at;
    }

    /// <summary>The point of the segment nearest to <paramref name="point"/>; a segment of 1e-5 or less gives its start.</summary>
    public static Vector3 getClosestPointToLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd) =>
        carriedMovement.closestPointOnSegment(point, lineStart, lineEnd);

    // --- the walk ---

    public override void updateControllerBehavior()
    {
        if (!movementSystemActive || movementPausedDebug || adjustingPlayerToMovement || !ready) return;
        playerController c = mainPlayerController!;
        Transform player = playerTransform!;
        int n = currentWayPoints.Count;
        // The list can be replaced during a ride through setCurrentWaypoint, so the index is
        // checked again on each call and the character gets off instead of reading outside it.
        if (n < 2 || nextTargetWaypointIndex < 0 || nextTargetWaypointIndex >= n || currentWayPoints[nextTargetWaypointIndex] == null)
        {
            setMovementSystemActivestate(false);
            return;
        }
        float now = Time.TimeSinceStart;
        float step = Time.FixedDeltaTime;

        enableOrDisableTurbo(c.running);

        Vector2 raw = c.getRawAxisValues();
        bool world3d = c.isPlayerMovingOn3dWorld();
        // The multiplier is fixed when getting on and does not flip when the character turns
        // round, so a held stick keeps its meaning. Outside the 3D world the horizontal axis is
        // used with its sign reversed: X of -1 with multiplier 1 gives 1.
        verticalInput = (world3d ? raw.Y : -raw.X) * movementDirectionMultiplier;

        // The getting-on already aimed at the next waypoint the way the character faces: the first
        // press that way keeps it, or the walk would skip a waypoint and cut the bend of the beam.
        bool fresh = !movingOnForwardDirection && !movingOnBackwardDirection;
        int index = nextTargetWaypointIndex;
        // Runs only when the direction changes. The flag survives letting go of the stick, so
        // pressing the same way again does not move the target on.
        if (verticalInput > 0f && !movingOnForwardDirection)
        {
            movingOnForwardDirection = true;
            movingOnBackwardDirection = false;
            lastTimeReverseMovementDirectionInput = now;
            if (showDebugPrint) Log.Info("moving forward");
            currentTargetDirection = Vector3.Zero;
            nextTargetWaypointIndex = fresh && movementDirectionMultiplier > 0 ? index : Math.Clamp(index + 1, 0, n - 1);
        }
        else if (verticalInput < 0f && !movingOnBackwardDirection)
        {
            movingOnBackwardDirection = true;
            movingOnForwardDirection = false;
            lastTimeReverseMovementDirectionInput = now;
            if (showDebugPrint) Log.Info("moving backward");
            currentTargetDirection = Vector3.Zero;
            // Between waypoints 2 and 3 while heading for 3, a reversal lowers the target to 2,
            // the waypoint just left behind.
            nextTargetWaypointIndex = fresh && movementDirectionMultiplier < 0 ? index : Math.Clamp(index - 1, 0, n - 1);
        }

        if (verticalInput != 0f)
        {
            lastTimeMoving = now;
            // lastTimeNotMoving is renewed on each step without input, so this measures how long
            // the stick has been held. Last idle at 10 with a delay of 3, the character falls on
            // the first step after 13. The reversal pause counts as moving.
            if (fallAfterDelayIfMoving && lastTimeNotMoving > 0f && now > lastTimeNotMoving + delayToFallIfMoving)
            {
                fall();
                return;
            }
        }
        else
        {
            if (fallAfterDelayIfNotMoving && lastTimeMoving > 0f && now > lastTimeMoving + delayToFallIfNotMoving)
            {
                fall();
                return;
            }
            lastTimeNotMoving = now;
        }

        float speed = turboActive ? turboSpeed : movementSpeed;
        bool aiming = !c.firstPersonActive && c.isPlayerAiming();
        currentAimSpeedMultipler = aiming ? speedOnAimMultiplier : 1f;
        // Written on each step, not only when aiming starts, so the pause ends as soon as aiming
        // does.
        turnAndForwardAnimatorValuesPaused = aiming;
        c.turnAndForwardAnimatorValuesPaused = aiming;

        Vector3 position = player.Position;
        Vector3 target = currentWayPoints[nextTargetWaypointIndex].Position;
        float distance = Vector3.Distance(position, target);
        // Moves the target on by one waypoint at most per step, then measures again so that this
        // same step already heads for the new one. The character therefore turns off up to 0.3
        // before the waypoint.
        if (distance < waypointReachedDistance)
        {
            if (movingOnForwardDirection && nextTargetWaypointIndex < n - 1)
            {
                nextTargetWaypointIndex++;
                if (showDebugPrint) Log.Info("changing to next waypoint");
            }
            else if (movingOnBackwardDirection && nextTargetWaypointIndex > 0)
            {
                nextTargetWaypointIndex--;
                if (showDebugPrint) Log.Info("changing to previous waypoint");
            }
            currentTargetDirection = Vector3.Zero;
            target = currentWayPoints[nextTargetWaypointIndex].Position;
            distance = Vector3.Distance(position, target);
        }

        bool paused = false;
        // Holds the body still after a change of direction, including the first press, while face
        // keeps turning it. With the default 0.7, a press at 20 starts the walk at about 20.7;
        // zero then marks the wait as over.
        if (world3d && lastTimeReverseMovementDirectionInput > 0f)
        {
            if (now < lastTimeReverseMovementDirectionInput + delayToResumeMovementOnReverseDirection) paused = true;
            else lastTimeReverseMovementDirectionInput = 0f;
        }

        Rigidbody body = mainRigidbody!;
        if (verticalInput != 0f && !paused)
        {
            // Raising a negative speed to zero keeps the body from being pushed away from its
            // target. At speed 5, no aiming and a step of 0.02, it moves 0.1.
            Vector3 moved = Vec3.MoveTowards(position, target, MathF.Max(0f, speed) * currentAimSpeedMultipler * step);
            if (MathUtil.IsFinite(moved)) body.Position = moved;
        }
        // The position is set directly, so leftover velocity would add a second movement off the
        // beam.
        body.Velocity = Vector3.Zero;
        c.currentVelocity = Vector3.Zero;
        // During a reversal pause the walking value plays although the body does not advance, even
        // if the stick has been let go.
        animationValue = paused ? 1f : verticalInput != 0f ? (turboActive ? 2f : 1f) : 0f;

        Vector3 toTarget = target - position;
        // Too close to the target there is no usable direction, and normalizing a zero vector
        // gives NaN, so the last heading is kept.
        lookDirection = toTarget.LengthSquared() > 1e-12f ? Vector3.Normalize(toTarget) : lookDirection;
        bool end = false;
        if (distance < endDistance)
        {
            // Close to a waypoint the direction to it swings quickly, so it is taken once and
            // reused until a target change or reversal sets it back to zero. The end of the beam
            // is tested only at that moment.
            if (currentTargetDirection == Vector3.Zero)
            {
                currentTargetDirection = lookDirection;
                end = (movingOnForwardDirection && stopMovementIfLastPointReached && nextTargetWaypointIndex == n - 1)
                    || (movingOnBackwardDirection && stopMovementIfFirstPointReached && nextTargetWaypointIndex == 0);
            }
            lookDirection = currentTargetDirection;
        }

        face(c, player, world3d, step);

        if (mainAnimator != null) mainAnimator.SetFloat(horizontalAnimatorID, animationValue, inputLerpSpeed, step);

        // Left to the end because getting off resets the state that the turn and the animator call
        // above still use.
        if (end) stopMovement();
    }

    /// <summary>
    /// Turns the camera under full-body awareness and the body otherwise; both measure the angle
    /// around the current ground normal.
    /// </summary>
    void face(playerController c, Transform player, bool world3d, float step)
    {
        if (lookDirection == Vector3.Zero) return;
        Vector3 normal = c.getCurrentNormal();
        playerCamera? camera = mainPlayerCamera as playerCamera;
        if (camera != null && camera.fullBodyAwarenessActive && playerCameraTransform != null)
        {
            Transform cam = playerCameraTransform;
            float a = Vec3.SignedAngle(cam.Forward, lookDirection, normal);
            // Covers a share of the remaining angle: the default 10 with a step of 0.02 turns a
            // fifth of it.
            cam.Rotation = Quat.Slerp(cam.Rotation, cam.Rotation * Quat.AngleAxis(a, Vector3.UnitY), lookDirectionSpeedFBA * step);
            if (!ignoreHorizontalCameraRotationInputState)
            {
                // The player's mouse would fight the turn.
                ignoreHorizontalCameraRotationInputState = true;
                camera.ignoreHorizontalCameraRotationOnFBA = true;
            }
            return;
        }
        float y = Vec3.SignedAngle(player.Forward, lookDirection, normal);
        // In the 3D world targetRotation is a turning rate that eases toward the remaining angle:
        // from 0 with 90 degrees left and a blend of 0.2 it becomes 18, and a step of 0.02 then
        // turns 0.36 degrees. Elsewhere the whole angle is turned at once.
        if (world3d)
        {
            targetRotation += (y - targetRotation) * MathUtil.Clamp01(lookDirectionSpeed * step);
            if (MathF.Abs(targetRotation) > 0.1f) player.Rotation = Quat.AngleAxis(targetRotation * step, player.Up) * player.Rotation;
        }
        else if (MathF.Abs(y) > 0.1f) player.Rotation = Quat.AngleAxis(y, player.Up) * player.Rotation;
        // The camera may leave full-body awareness during a ride, so the input lock taken above is
        // released here too.
        clearCameraRotationInputLock();
    }

    void clearCameraRotationInputLock() =>
        playerCamera.releaseHorizontalRotationOnFBA(mainPlayerCamera, ref ignoreHorizontalCameraRotationInputState);

    void fall()
    {
        if (mainAnimator != null) mainAnimator.SetInteger(actionIDAnimatorID, actionID);
        // Must be set before stopMovement, which would otherwise add the end-of-beam push to a
        // fall; stopMovement clears it, so it lasts for one exit.
        ignoreJumpActive = true;
        stopMovement();
    }

    public void stopMovement()
    {
        if (!ready) return;
        Transform player = playerTransform!;
        // Getting off comes before the push because it sets the player's velocity to zero.
        setMovementSystemActivestate(false);
        if (!ignoreJumpActive && jumpOnEndState && jumpOnEndStateEnabled)
            setImpulseForce(carriedMovement.upForward(player, endOfSurfaceImpulse), false);
        ignoreJumpActive = false;
    }

    // --- turbo and switches ---

    public override void enableOrDisableTurbo(bool state)
    {
        bool ended = carriedMovement.switchTurbo(ref turboActive, state, canUseTurboPausedState, useEventUseTurbo, eventOnStarTurbo, eventOnEndTurbo);
        // The walk calls this method on each step, so the camera shake is stopped only when the
        // switch reports that turbo has ended.
        if (ended && mainPlayerController != null) mainPlayerController.stopShakeCamera();
    }

    public override void setExternalForceEnabledState(bool state) => setMovementEnabledState(state);

    public void setMovementEnabledState(bool state)
    {
        // Must come before systemEnabled is cleared, since the switch ignores calls while the
        // system is disabled and the character would stay on the beam.
        if (!state && movementSystemActive) setMovementSystemActivestate(false);
        systemEnabled = state;
    }

    /// <summary>
    /// Only stores the choice; the parent itself changes when the character next gets on or off.
    /// </summary>
    public void setSetPlayerAsChildStateState(bool state, Transform? parent)
    {
        setPlayerAsChildActive = state;
        playerParentTransform = parent;
    }

    public void setJumpOnEndState(bool state) => jumpOnEndState = state;

    // --- routines ---

    public void adjustPlayerToMovementOnStart(Vector3 position)
    {
        stopResetPlayerRotationCoroutine();
        // Set before the routine starts, because the routine clears it when done; setting it
        // afterwards could overwrite that and hold the walk for good.
        adjustingPlayerToMovement = true;
        carriedMovement.restart(this, ref adjustPlayerToMovementCoroutine, adjustPlayerToMovement(position));
    }

    public void stopAdjustPlayerToMovementOnStartCoroutine()
    {
        carriedMovement.stop(this, ref adjustPlayerToMovementCoroutine);
        // A stopped routine does not reach its own last lines, so the flag is cleared here.
        adjustingPlayerToMovement = false;
    }

    IEnumerator adjustPlayerToMovement(Vector3 worldTarget)
    {
        yield return carriedMovement.moveTo(playerTransform!, mainRigidbody, worldTarget, adjustPlayerToMovementSpeed, setPlayerAsChildActive && playerParentTransform != null ? playerParentTransform : null);
        adjustingPlayerToMovement = false;
        adjustPlayerToMovementCoroutine = null;
    }
}
