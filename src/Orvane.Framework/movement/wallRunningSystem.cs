/*
 * Finds a wall beside the character, starts a run on it and drives the rigidbody along it until
 * input, wall, time, an obstacle or a jump ends the run. Detection picks the side and passes
 * through setWallRunningActiveState, which makes the start and stop changes to controller, camera,
 * animator and weapons. While active, updateControllerBehavior steers the body each call and ends
 * runs through stopWith. The side flags are shared by all of this and outlive a stop, because the
 * push-off and the camera restore still need to know where the wall was. After a run a coroutine
 * eases the body pivot back and may draw the weapons again.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Movement;

/// <summary>
/// Running along a wall beside an airborne character pushing forward, at the height it started at,
/// leaning toward the wall, left by a jump or a push-off. Never the controller's current mode: the
/// controller holds its own reference and calls detection, the run, the jump and the stop itself.
/// </summary>
public partial class wallRunningSystem : externalControllerBehavior
{
    /// <summary>
    /// Used in clearSideMemoryWhenDue as seconds: how long after a run the memory of its side is
    /// kept.
    /// </summary>
    public const float half = 0.5f;
    /// <summary>
    /// Threshold handed to the controller to keep a run going; detection itself accepts any input
    /// other than zero.
    /// </summary>
    public const float inputToKeepRunning = 0.7f;
    /// <summary>
    /// Seconds of renewed contact needed before the side just used can be run on again.
    /// </summary>
    public const float sameSideWait = 0.3f;
    public const float minTimeBetweenStarts3d = 0.05f;
    /// <summary>
    /// Longer than the default raycastDistance of 0.6, so a body that drifts a little off the wall
    /// in 3D does not lose it.
    /// </summary>
    public const float runRayLength3d = 1f;
    public const float animationBlendTime = 0.1f;
    public const float resetCOMDuration = 0.5f;

    public bool wallRunningEnabled = true;
    public bool wallRunningCanBeUsed = true;
    public int raycastLayermask = Physics.DefaultRaycastLayers;
    /// <summary>
    /// Units per second along the wall. Zero or less gives no movement, so the character hangs in
    /// place while the run lasts.
    /// </summary>
    public float wallRunningSpeed;
    public float wallSprintSpeed;
    /// <summary>
    /// The impulses share one layout: X pushes away from the wall, Y up and Z forward, so one value
    /// serves both sides.
    /// </summary>
    public Vector3 wallRunningImpulseOnJump;
    public Vector3 wallRunningImpulseOnJump2_5d = new(5f, 8f, 10f);
    public Vector3 wallRunningImpulseOnJumpCameraDirection;
    public Vector3 wallRunningStopMovemmentImpulse;
    public Vector3 wallRunningEndOfSurfaceImpulse;
    public float raycastDistance = 0.6f;
    public float raycastDistance2_5d = 2f;
    /// <summary>
    /// Seconds counted from the last start or jump before a new run may begin in 2.5D; it is not
    /// counted from other kinds of stop.
    /// </summary>
    public float minWaitTimeToAdhereToWallAfterLastTime2_5d = 1f;
    public bool checkForObstaclesInFront = true;
    public float raycastDistanceObstaclesInFront = 1f;
    /// <summary>
    /// Acts as an upper limit in degrees: hits closer to head-on than this block the way, flatter
    /// ones do not.
    /// </summary>
    public float minAngleForObstaclesInFront = 5f;
    public bool useDownMovementOnWallRunning;
    /// <summary>
    /// Height taken off once per update call, not per second: 0.01 over 50 calls lowers the run by
    /// 0.5.
    /// </summary>
    public float downMovementOnWallRunningAmount;
    public float delayDownMovementOnWallRunning;
    public bool useUpAndDownMovementOnWallRunning;
    public float upAndDownMovementOnWallRunningDelay;
    public float upAndDownMovementOnWallRunningAmount;
    public bool useStopWallRunnigAfterDelay;
    public float stopWallRunningDelay;
    public bool useSurfaceAngleDiffToJumpInCameraDirection;
    /// <summary>
    /// X and Y are the exclusive lower and upper limits, in degrees, of the angle between camera
    /// forward and character forward. At the default of zero for both, no angle fits.
    /// </summary>
    public Vector2 surfaceAngleDiffRangeToWallRunning;
    /// <summary>
    /// Above zero, an impulse becomes a velocity to reach, with the change capped at this length;
    /// at zero or below the impulse is added whole.
    /// </summary>
    public float maxVelocityChangeWallRunning;
    public bool keepWeaponsOnWallRunning;
    public bool drawWeaponsIfCarriedPreviously;
    public string wallRunningRightActionName = "Wall Running Right";
    public string wallRunnigLeftActionName = "Wall Running Left";
    public string actionActiveAnimatorName = "Action Active";
    public bool useCharacterCOMOffset = true;
    public float rotationOffsetOnCharacterCOM = 10f;
    public float positionOffsetOnCharacterCOM = 0.15f;
    public float offsetAdjustmentSpeed = 5f;
    public float playerRotationToSurfaceSpeedThirdPerson = 14f;
    public float playerRotationToSurfaceSpeedFirstPerson = 14f;
    public float playerRotationToSurfaceSpeedFBA = 3f;
    public bool setNewCameraStateOnThirdPerson;
    public string newCameraStateOnThirdPersonRightSide = "";
    public string newCameraStateOnThirdPersonLeftSide = "";
    public bool useTagsToIgnore;
    public List<string> tagsToIgnore = new();
    public bool ignoreRigidbodies;
    public bool showDebugPrint;
    public EventList eventOnWallRunningStartFirstPerson = new();
    public EventList eventOnWallRunningToRightFirstPerson = new();
    public EventList eventOnWallRunningToLeftFirstPerson = new();
    public EventList eventOnWallRunningEndFirstPerson = new();
    public EventList eventOnWallRunningStartThirdPerson = new();
    public EventList eventOnWallRunningToRightThirdPerson = new();
    public EventList eventOnWallRunningToLeftThirdPerson = new();
    public EventList eventOnWallRunningEndThirdPerson = new();

    public playerController? mainPlayerController;
    public Transform? playerTransform;
    public Rigidbody? mainRigidbody;
    public Transform? playerCameraTransform;
    public cameraControllerManager? mainPlayerCamera;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public Animator? mainAnimator;
    public Transform? COM;

    [NotStored] public bool wallRunningActive;
    [NotStored] public bool isFirstPersonActive;
    [NotStored] public bool isPlayerMovingOn3dWorld = true;
    /// <summary>
    /// Which side the wall is on. A stop leaves these set; they are cleared later by detection, or
    /// at once when running is disabled.
    /// </summary>
    [NotStored] public bool wallRunningOnRightSide, wallRunningOnLeftSide;
    /// <summary>
    /// Marks a side as used by the last run and touched again, which is what makes detection wait
    /// sameSideWait there.
    /// </summary>
    [NotStored] public bool previouslyWallRunningOnRightSide, previouslyWallRunningOnLeftSide;
    /// <summary>
    /// Time of renewed contact after a run, stamped for the left side as well as the right.
    /// </summary>
    [NotStored] public float lastTimeWallRunningOnRightSide;
    /// <summary>
    /// Set when a run starts and again when it is left by a jump. The delays within a run and the
    /// gate for the next one count from it.
    /// </summary>
    [NotStored] public float lastTimeWallRunningActive;
    [NotStored] public float lastTimeWallRunningDisabled;
    [NotStored] public float playerYPositionOnWallRunningStart;
    /// <summary>
    /// Height gained or lost since the start of the run, added to playerYPositionOnWallRunningStart
    /// for the movement target.
    /// </summary>
    [NotStored] public float extraYPosition;
    [NotStored] public Vector3 currentMovementDirection;
    [NotStored] public RaycastHit wallRunningHit;
    [NotStored] public Entity? currentSurfaceDetected, previousSurfaceDetected;
    /// <summary>
    /// Cached verdict on the current surface. It is worked out again only when the detected entity
    /// changes, so clearing previousSurfaceDetected forces a new check.
    /// </summary>
    [NotStored] public bool checkSurfaceDetected = true;
    /// <summary>
    /// Smoothed turn in degrees, carried from one call to the next and zeroed at each start and
    /// stop.
    /// </summary>
    [NotStored] public float rotationAmount;
    [NotStored] public bool ignoreHorizontalCameraRotationInputState;
    [NotStored] public float currentRotationTarget, currentPositionTarget, originalCOMYPosition;
    [NotStored] public string previousCameraState = "";
    [NotStored] public bool carryingWeaponsPreviously;
    [NotStored] public bool autoUseDownMovementOnWallRunningActive;
    [NotStored] public bool autoUseStopWallRunningAfterDelay;
    [NotStored] public bool originalWallRunningEnabled;
    /// <summary>
    /// Axes copied from the player by detection and by the run. obstacleAhead and turnTowardWall
    /// read these copies, so they must be refreshed first.
    /// </summary>
    [NotStored] public Vector3 playerTransformUp, playerTransformForward, playerTransformRight;

    /// <summary>Why the last run ended, for tests and traces: "input", "wall", "obstacle", "time", "jump", "stop", "disabled".</summary>
    [NotStored] public string lastStopReason = "";

    int actionActiveAnimatorID;
    Routine? resetCOMCoroutine;
    RaycastHit hit;

    protected override void OnFirstFrame()
    {
        originalWallRunningEnabled = wallRunningEnabled;
        actionActiveAnimatorID = Animator.StringToHash(actionActiveAnimatorName);
        // Taken before any lean has moved the pivot; both the lean and the reset keep to this
        // height.
        if (COM != null) originalCOMYPosition = COM.LocalPosition.Y;
        if (playerTransform == null && mainPlayerController != null) playerTransform = mainPlayerController.Transform;
        if (mainPlayerController == null || mainRigidbody == null)
            Log.Warning("WARNING: wallRunningSystem on '" + Entity.Name + "': mainPlayerController or mainRigidbody is not set; wall running stays off");
        // Written as a negated comparison so that a speed that is not a number is reported too.
        if (wallRunningEnabled && !(wallRunningSpeed > 0f))
            Log.Warning("WARNING: wallRunningSystem on '" + Entity.Name + "': wallRunningSpeed is " + wallRunningSpeed
                + "; the run holds the character in place along the wall");
        if (setNewCameraStateOnThirdPerson && (string.IsNullOrEmpty(newCameraStateOnThirdPersonRightSide) || string.IsNullOrEmpty(newCameraStateOnThirdPersonLeftSide)))
        {
            Log.Warning("WARNING: wallRunningSystem on '" + Entity.Name + "': setNewCameraStateOnThirdPerson without newCameraStateOnThirdPersonRightSide/LeftSide; the camera state is left alone");
            setNewCameraStateOnThirdPerson = false;
        }
    }

    /// <summary>
    /// Guards the null-forgiving uses below: a method that has passed this check can use the
    /// controller, body and player transform.
    /// </summary>
    bool ready => mainPlayerController != null && mainRigidbody != null && playerTransform != null;

    // --- detection ---

    public override void checkIfActivateExternalForce()
    {
        if (!ready || !wallRunningEnabled || !wallRunningCanBeUsed || wallRunningActive) return;
        playerController c = mainPlayerController!;
        if (c.useFirstPersonPhysicsInThirdPersonActive || c.pauseAllPlayerDownForces || c.ignoreExternalActionsActiveState) return;

        float now = Time.TimeSinceStart;
        isPlayerMovingOn3dWorld = c.isPlayerMovingOn3dWorld();
        float forwardInput = isPlayerMovingOn3dWorld ? c.getVerticalInput() : c.getHorizontalInput();

        // A jump at 12.0 s allows a new run after 12.05 in 3D, but with the default wait only
        // after 13.0 in 2.5D. A time of zero means no run yet, so the first one in 2.5D need not
        // wait.
        bool gate = isPlayerMovingOn3dWorld
            ? now > lastTimeWallRunningActive + minTimeBetweenStarts3d
            : lastTimeWallRunningActive == 0f || now > lastTimeWallRunningActive + minWaitTimeToAdhereToWallAfterLastTime2_5d;
        if (!gate || forwardInput == 0f || c.crouching)
        {
            clearSideMemoryWhenDue(now);
            return;
        }

        Transform player = playerTransform!;
        playerTransformUp = player.Up;
        playerTransformRight = player.Right;
        playerTransformForward = player.Forward;
        // Cast from one unit above the player's position, not from the position itself.
        Vector3 origin = player.Position + playerTransformUp;
        float length = isPlayerMovingOn3dWorld ? raycastDistance : raycastDistance2_5d;

        bool right;
        Vector3 rayDirection;
        if (Physics.Raycast(origin, playerTransformRight, out hit, length, raycastLayermask, QueryTriggerInteraction.Ignore))
        {
            right = true;
            rayDirection = playerTransformRight;
        }
        else if (Physics.Raycast(origin, -playerTransformRight, out hit, length, raycastLayermask, QueryTriggerInteraction.Ignore))
        {
            right = false;
            rayDirection = -playerTransformRight;
        }
        else
        {
            clearSideMemoryWhenDue(now);
            return;
        }

        currentSurfaceDetected = hit.Entity;
        // The tag and rigidbody tests run once per entity. A rejected surface stays rejected while
        // the rays keep hitting it.
        if (currentSurfaceDetected != previousSurfaceDetected)
        {
            checkSurfaceDetected = true;
            previousSurfaceDetected = currentSurfaceDetected;
            if (ignoreRigidbodies && hit.Rigidbody != null) checkSurfaceDetected = false;
            else if (useTagsToIgnore && currentSurfaceDetected != null && tagsToIgnore.Contains(currentSurfaceDetected.Tag)) checkSurfaceDetected = false;
        }
        bool accepted = checkSurfaceDetected;

        if (accepted && !isPlayerMovingOn3dWorld)
        {
            // In 2.5D the wall is judged against the direction of the locked camera, or the
            // character's own forward when there is none.
            Transform? locked = mainPlayerCamera != null ? mainPlayerCamera.getLockedCameraTransform() : null;
            Vector3 lockedForward = locked != null ? locked.Forward : playerTransformForward;
            float a = MathF.Abs(Vec3.SignedAngle(lockedForward, rayDirection, playerTransformUp));
            float limit = a > 160f ? 165f : 15f;
            if (a > limit)
            {
                if (right) previouslyWallRunningOnRightSide = false;
                else previouslyWallRunningOnLeftSide = false;
                // Forgetting the surface makes the next hit on it count as new, so its tag and
                // rigidbody are tested again.
                previousSurfaceDetected = null;
                return;
            }
        }

        bool sideFlag = right ? wallRunningOnRightSide : wallRunningOnLeftSide;
        bool previousFlag = right ? previouslyWallRunningOnRightSide : previouslyWallRunningOnLeftSide;
        // The flags differ on the first contact after a run on this side: the side flag is still
        // set while the previous one was lowered at the start. This copies the flag and stamps the
        // time once; later calls find them equal and let the wait run.
        if (sideFlag != previousFlag)
        {
            if (right) previouslyWallRunningOnRightSide = sideFlag;
            else previouslyWallRunningOnLeftSide = sideFlag;
            lastTimeWallRunningOnRightSide = now;
            if (showDebugPrint) Log.Info(right ? "Running Right Side" : "Running Left Side");
        }

        if (accepted && checkForObstaclesInFront)
        {
            // Starts one unit away from the wall, so the ray looks along the free path beside it.
            Vector3 aheadOrigin = origin + (right ? -playerTransformRight : playerTransformRight);
            if (obstacleAhead(aheadOrigin))
            {
                accepted = false;
                previouslyWallRunningOnRightSide = previouslyWallRunningOnLeftSide = false;
                wallRunningOnRightSide = wallRunningOnLeftSide = false;
                currentSurfaceDetected = previousSurfaceDetected = null;
            }
        }

        if (!accepted)
        {
            clearSideMemoryWhenDue(now);
            return;
        }

        wallRunningOnRightSide = right;
        wallRunningOnLeftSide = !right;
        // Changing sides drops the memory of the other one, so hopping from a right wall to a left
        // wall needs no wait.
        if (right) previouslyWallRunningOnLeftSide = false;
        else previouslyWallRunningOnRightSide = false;

        bool waitSameSide = right ? previouslyWallRunningOnRightSide : previouslyWallRunningOnLeftSide;
        // With a right run ended and the wall touched again at 10.1 s, the next run on the right
        // starts after 10.4. A first contact has no previous flag and goes straight on.
        if (waitSameSide && now <= lastTimeWallRunningOnRightSide + sameSideWait) return;

        setWallRunningActiveState(true);
        // Lowered while the side flag stays up; that difference is how the next contact after this
        // run is recognised.
        if (right) previouslyWallRunningOnRightSide = false;
        else previouslyWallRunningOnLeftSide = false;
    }

    /// <summary>
    /// Called when no run can start. Within half a second of a stop the side is remembered, so the
    /// wait still applies; after that the same wall can be taken at once.
    /// </summary>
    void clearSideMemoryWhenDue(float now)
    {
        if (now <= lastTimeWallRunningDisabled + half) return;
        wallRunningOnRightSide = wallRunningOnLeftSide = false;
        previouslyWallRunningOnRightSide = previouslyWallRunningOnLeftSide = false;
    }

    // A wall ahead facing the character within the angle blocks the way; with an angle of 0 any hit does.
    bool obstacleAhead(Vector3 origin)
    {
        if (!Physics.Raycast(origin, playerTransformForward, out RaycastHit ahead, raycastDistanceObstaclesInFront, raycastLayermask, QueryTriggerInteraction.Ignore))
            return false;
        // The normal is turned round so that a wall met head-on gives 0. With a limit of 5, a wall
        // turned by 3 degrees blocks and one turned by 20 does not.
        float angle = Vec3.SignedAngle(playerTransformForward, -ahead.Normal, playerTransformUp);
        return minAngleForObstaclesInFront == 0f || MathF.Abs(angle) < minAngleForObstaclesInFront;
    }

    // --- starting and stopping ---

    public override void setExternalForceActiveState(bool state) => setWallRunningActiveState(state);

    public void setWallRunningActiveState(bool state)
    {
        // Repeating the current state does nothing, so events and camera changes happen once per
        // run. Since this also returns while wallRunningEnabled is false, a run must be stopped
        // before that flag is lowered.
        if (!ready || !wallRunningEnabled || state == wallRunningActive) return;
        playerController c = mainPlayerController!;
        float now = Time.TimeSinceStart;
        // A stop always goes through, but a start is refused while the controller is climbing
        // freely.
        if (!state) lastTimeWallRunningDisabled = now;
        else if (c.freeClimbActive) return;

        wallRunningActive = state;
        setBehaviorCurrentlyActiveState(state);
        setCurrentPlayerActionSystemCustomActionCategoryID();
        c.wallRunningActive = state;
        c.update2_5dClampedPositionPaused = state;
        isPlayerMovingOn3dWorld = c.isPlayerMovingOn3dWorld();
        if (showDebugPrint) Log.Info("Wall running active state " + (state ? "True" : "False"));
        isFirstPersonActive = c.firstPersonActive;
        playerCamera? camera = mainPlayerCamera as playerCamera;

        if (state)
        {
            if (isFirstPersonActive)
            {
                eventOnWallRunningStartFirstPerson.Invoke();
                (wallRunningOnRightSide ? eventOnWallRunningToRightFirstPerson : eventOnWallRunningToLeftFirstPerson).Invoke();
            }
            else
            {
                eventOnWallRunningStartThirdPerson.Invoke();
                (wallRunningOnRightSide ? eventOnWallRunningToRightThirdPerson : eventOnWallRunningToLeftThirdPerson).Invoke();
                if (mainAnimator != null)
                {
                    mainAnimator.CrossFadeInFixedTime(wallRunningOnRightSide ? wallRunningRightActionName : wallRunnigLeftActionName, animationBlendTime);
                    mainAnimator.SetBool(actionActiveAnimatorID, true);
                }
            }
            extraYPosition = 0f;
            // The height the run holds to; the target is built from it, not from the height of the
            // wall hit.
            playerYPositionOnWallRunningStart = playerTransform!.Position.Y;
            c.jumpsAmount = 0;
            lastTimeWallRunningActive = now;
            if (camera != null) camera.changeCameraViewEnabled = false;
            // A reset still running from the last run would pull the pivot upright against the new
            // lean.
            if (useCharacterCOMOffset) stopResetCOMRotationCoroutine();
            if (!isFirstPersonActive && keepWeaponsOnWallRunning && mainPlayerWeaponsManager != null)
            {
                // The result is kept for the coroutine after the run, which draws the weapons
                // again only if it is true.
                carryingWeaponsPreviously = mainPlayerWeaponsManager.keepWeaponsForMovementMode();
            }
        }
        else
        {
            if (isFirstPersonActive) eventOnWallRunningEndFirstPerson.Invoke();
            else
            {
                eventOnWallRunningEndThirdPerson.Invoke();
                if (mainAnimator != null) mainAnimator.SetBool(actionActiveAnimatorID, false);
            }
            if (camera != null) camera.setOriginalchangeCameraViewEnabledValue();
            // This starts more than the pivot reset: the same coroutine draws the weapons again
            // afterwards.
            if (useCharacterCOMOffset) resetCOMRotation();
            if (keepWeaponsOnWallRunning && mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.generalWeaponsInputActive = true;
            if (!drawWeaponsIfCarriedPreviously) carryingWeaponsPreviously = false;
            clearCameraRotationInputLock();
        }

        if (camera != null) camera.cameraPositionMouseWheelEnabled = !state;
        if (c.stepManager != null) c.stepManager.setWallRunningState(state, wallRunningOnRightSide);
        c.setLastTimeFalling();

        if (setNewCameraStateOnThirdPerson && !isFirstPersonActive && camera != null)
        {
            // On a stop the side flags still name the run that is ending, so this is the state
            // that was set at its start.
            string sideState = wallRunningOnRightSide ? newCameraStateOnThirdPersonRightSide : newCameraStateOnThirdPersonLeftSide;
            if (state)
            {
                previousCameraState = camera.currentStateName;
                camera.setCameraStateOnlyOnThirdPerson(sideState);
            }
            else
            {
                // Nothing is restored when no earlier state was recorded, or when it is the same
                // state the run used.
                if (!string.IsNullOrEmpty(previousCameraState) && previousCameraState != sideState) camera.setCameraStateOnlyOnThirdPerson(previousCameraState);
                previousCameraState = "";
            }
        }

        // The next detection must judge its surface afresh and the next turn must not begin with
        // leftover rotation.
        currentSurfaceDetected = previousSurfaceDetected = null;
        rotationAmount = 0f;
        checkSurfaceDetected = true;
    }

    /// <summary>
    /// The run is ended before the push, so the controller already counts as off the wall. The push
    /// direction still works because the stop keeps the side flags.
    /// </summary>
    void stopWith(Vector3 impulse, string reason)
    {
        lastStopReason = reason;
        setWallRunningActiveState(false);
        setWallRunningImpulseForce(impulse, false);
    }

    // --- the run ---

    public override void updateControllerBehavior()
    {
        if (!wallRunningActive || !ready) return;
        playerController c = mainPlayerController!;
        Transform player = playerTransform!;
        Rigidbody body = mainRigidbody!;

        playerTransformUp = player.Up;
        playerTransformForward = player.Forward;
        playerTransformRight = player.Right;
        Vector3 p0 = player.Position;
        Vector3 origin = p0 + playerTransformUp;

        bool pushing = isPlayerMovingOn3dWorld ? c.isPlayerMovingVertical(inputToKeepRunning) : c.isPlayerMovingHorizontal(inputToKeepRunning);
        if (!pushing)
        {
            stopWith(wallRunningStopMovemmentImpulse, "input");
            return;
        }

        Vector3 side = wallRunningOnRightSide ? playerTransformRight : -playerTransformRight;
        float length = isPlayerMovingOn3dWorld ? runRayLength3d : raycastDistance2_5d;
        if (!Physics.Raycast(origin, side, out hit, length, raycastLayermask, QueryTriggerInteraction.Ignore))
        {
            stopWith(wallRunningEndOfSurfaceImpulse, "wall");
            return;
        }
        wallRunningHit = hit;

        float speed = c.running ? wallSprintSpeed : wallRunningSpeed;

        // Aims one unit ahead of the contact point and swaps its height for the run's own. With a
        // hit at (2, 3, 5), forward along Z and a start height of 1, the target is (2, 1, 6).
        Vector3 target = hit.Point + playerTransformForward;
        float y = Vector3.Dot(target, playerTransformUp);
        currentMovementDirection = target - y * playerTransformUp + playerTransformUp * (playerYPositionOnWallRunningStart + extraYPosition);

        float now = Time.TimeSinceStart;
        // Sinking takes priority, so steering up and down is ignored while it applies. The change
        // reaches the target on the next call, as this one has already been computed.
        if ((useDownMovementOnWallRunning || autoUseDownMovementOnWallRunningActive) && now > lastTimeWallRunningActive + delayDownMovementOnWallRunning)
            extraYPosition -= downMovementOnWallRunningAmount;
        else if (useUpAndDownMovementOnWallRunning && now > lastTimeWallRunningActive + upAndDownMovementOnWallRunningDelay)
        {
            float input = isPlayerMovingOn3dWorld ? c.getHorizontalInput() : c.getVerticalInput();
            float change = MathF.Abs(input) > 0.5f ? input * upAndDownMovementOnWallRunningAmount : 0f;
            // Mirrored for the left wall, so with a positive amount an input of -1 raises the run
            // there as +1 does on the right.
            if (isPlayerMovingOn3dWorld && wallRunningOnLeftSide) change = -change;
            extraYPosition += change;
            if (showDebugPrint) Log.Info("extra height on wall running " + extraYPosition);
        }

        if ((useStopWallRunnigAfterDelay || autoUseStopWallRunningAfterDelay) && now > lastTimeWallRunningActive + stopWallRunningDelay)
        {
            stopWith(wallRunningStopMovemmentImpulse, "time");
            return;
        }

        // The body is given the velocity that carries it this far in one step, so contacts still hold it.
        float step = Time.FixedDeltaTime;
        // Speed 8 with a delta of 0.02 allows 0.16 units, and a step of 0.02 turns that back into
        // 8 units per second. MoveTowards stops at the target, so a high speed cannot overshoot
        // it.
        Vector3 moved = Vec3.MoveTowards(p0, currentMovementDirection, MathF.Max(0f, speed) * c.getCurrentDeltaTime());
        Vector3 velocity = step > 0f ? (moved - p0) / step : Vector3.Zero;
        // A value that is not finite would spoil the body's state, so it becomes a standstill.
        body.Velocity = MathUtil.IsFinite(velocity) ? velocity : Vector3.Zero;

        // Unlike in detection, the ray starts at the character itself, not one unit to the side.
        if (checkForObstaclesInFront && obstacleAhead(origin))
        {
            stopWith(wallRunningEndOfSurfaceImpulse, "obstacle");
            return;
        }

        c.currentVelocity = body.Velocity;

        turnTowardWall(c, player, step);

        c.setCurrentFootStepsState();
        if (c.updateHeadbobState) c.setCurrentHeadBobState();

        if (useCharacterCOMOffset && COM != null)
        {
            // Rotation and sideways offset change sign together with the side, so the lean is
            // mirrored between walls.
            currentRotationTarget = wallRunningOnRightSide ? -rotationOffsetOnCharacterCOM : rotationOffsetOnCharacterCOM;
            currentPositionTarget = wallRunningOnRightSide ? -positionOffsetOnCharacterCOM : positionOffsetOnCharacterCOM;
            // The share of the remaining way covered in one step: 5 times 0.02 gives a tenth, so
            // the lean eases in. Clamping keeps a long step from going past the target.
            float blend = MathUtil.Clamp01(offsetAdjustmentSpeed * step);
            Transform com = COM;
            com.LocalRotation = Quat.Lerp(com.LocalRotation, Quat.AngleAxis(currentRotationTarget, Vector3.UnitZ), blend);
            com.LocalPosition = Vector3.Lerp(com.LocalPosition, new Vector3(currentPositionTarget, originalCOMYPosition, 0f), blend);
        }
    }

    void turnTowardWall(playerController c, Transform player, float step)
    {
        Vector3 normal = wallRunningHit.Normal;
        playerCamera? camera = mainPlayerCamera as playerCamera;
        bool fba = camera != null && camera.fullBodyAwarenessActive;
        Vector3 r = fba && playerCameraTransform != null ? playerCameraTransform.Right : playerTransformRight;
        // Angle from the side axis to the direction into the wall; it is 0 when the character runs
        // parallel to it, so the turn follows a curved wall.
        float k = Vec3.SignedAngle(wallRunningOnRightSide ? r : -r, -normal, playerTransformUp);
        if (showDebugPrint) Log.Info("running on right side value " + (wallRunningOnRightSide ? "True" : "False"));
        float l = fba ? playerRotationToSurfaceSpeedFBA : isFirstPersonActive ? playerRotationToSurfaceSpeedFirstPerson : playerRotationToSurfaceSpeedThirdPerson;
        float m = l * step;

        if (fba && playerCameraTransform != null)
        {
            rotationAmount = MathUtil.MoveTowards(rotationAmount, k, m);
            if (!ignoreHorizontalCameraRotationInputState)
            {
                // The player's mouse would fight the turn.
                ignoreHorizontalCameraRotationInputState = true;
                camera!.ignoreHorizontalCameraRotationOnFBA = true;
            }
            Transform cam = playerCameraTransform;
            // Only the camera is turned in this branch, by a share of the angle; the return leaves
            // the player's own rotation alone.
            cam.Rotation = Quat.Slerp(cam.Rotation, cam.Rotation * Quat.AngleAxis(k, Vector3.UnitY), m);
            return;
        }

        // With speed 14 and a step of 0.02 the share is 0.28, so a first angle of 10 degrees turns
        // the player by 2.8. The next call measures a smaller angle and blends from 2.8.
        rotationAmount += (k - rotationAmount) * MathUtil.Clamp01(m);
        if (MathF.Abs(rotationAmount) > 0.001f)
        {
            player.Rotation = Quat.AngleAxis(rotationAmount, playerTransformUp) * player.Rotation;
            // Full-body awareness may have been switched off during the run, which would leave the
            // mouse lock from the other branch in place.
            clearCameraRotationInputLock();
        }
    }

    void clearCameraRotationInputLock() =>
        playerCamera.releaseHorizontalRotationOnFBA(mainPlayerCamera, ref ignoreHorizontalCameraRotationInputState);

    // --- push-offs and the jump ---

    public override void setExtraImpulseForce(Vector3 forceAmount, bool useCameraDirection) => setWallRunningImpulseForce(forceAmount, useCameraDirection);

    /// <summary>
    /// Builds the force from player or camera axes and the side flags. It does not ask whether a
    /// run is active, since stopWith calls it after the stop.
    /// </summary>
    public void setWallRunningImpulseForce(Vector3 forceAmount, bool useCameraDirection)
    {
        if (!ready || !MathUtil.IsFinite(forceAmount)) return;
        playerController c = mainPlayerController!;
        isPlayerMovingOn3dWorld = c.isPlayerMovingOn3dWorld();
        Transform axes = isPlayerMovingOn3dWorld && useCameraDirection && playerCameraTransform != null ? playerCameraTransform : playerTransform!;
        // On a right wall with the axes aligned to the world, an impulse of (5, 8, 10) becomes
        // (-5, 8, 10); on a left wall X stays 5.
        Vector3 away = wallRunningOnRightSide ? -axes.Right : axes.Right;
        Vector3 force = axes.Forward * forceAmount.Z + axes.Up * forceAmount.Y + away * forceAmount.X;

        Rigidbody body = mainRigidbody!;
        Vector3 change = force;
        // With a velocity of (0, 0, 8) and a force of (0, 8, 10), the difference is (0, 8, 2),
        // about 8.2 long, and a limit of 5 shortens it to 5. Without a limit the whole force is
        // added to the velocity.
        if (maxVelocityChangeWallRunning > 0f) change = Vec3.ClampMagnitude(force - body.Velocity, maxVelocityChangeWallRunning);
        c.velocityChange = change;
        body.AddForce(change, ForceMode.VelocityChange);
    }

    public override void setJumpActiveForExternalForce() => setJumpActive();

    public void setJumpActive()
    {
        if (!wallRunningActive || !ready) return;
        playerController c = mainPlayerController!;
        isPlayerMovingOn3dWorld = c.isPlayerMovingOn3dWorld();
        Vector3 impulse = isPlayerMovingOn3dWorld ? wallRunningImpulseOnJump : wallRunningImpulseOnJump2_5d;
        bool cameraDirection = false;
        if (isPlayerMovingOn3dWorld && useSurfaceAngleDiffToJumpInCameraDirection && playerCameraTransform != null)
        {
            float a = MathF.Abs(Vec3.SignedAngle(playerCameraTransform.Forward, playerTransform!.Forward, playerTransform.Up));
            // With a range of 20 to 90, a camera turned 45 degrees from the character uses the
            // camera impulse, while exactly 20 keeps the normal one.
            if (a > surfaceAngleDiffRangeToWallRunning.X && a < surfaceAngleDiffRangeToWallRunning.Y)
            {
                impulse = wallRunningImpulseOnJumpCameraDirection;
                cameraDirection = true;
            }
        }
        // Here the push comes before the stop, the reverse of stopWith, so it is applied while the
        // run still counts as active.
        setWallRunningImpulseForce(impulse, cameraDirection);
        c.currentVelocity = mainRigidbody!.Velocity;
        // Restarts the wait for the next run from the moment of the jump; otherwise a long run
        // would already have used it up.
        lastTimeWallRunningActive = Time.TimeSinceStart;
        c.wallRunningActive = false;
        lastStopReason = "jump";
        setWallRunningActiveState(false);
    }

    // --- switches ---

    public override void setExternalForceEnabledState(bool state) => setWallRunningEnabledState(state);

    public void setWallRunningEnabledState(bool state)
    {
        if (!state && wallRunningActive)
        {
            lastStopReason = "disabled";
            // Stop, push and clearing must keep this order: the stop needs wallRunningEnabled
            // still true, and the push needs the side flags that are cleared after it.
            setWallRunningActiveState(false);
            setWallRunningImpulseForce(wallRunningStopMovemmentImpulse, false);
            wallRunningOnRightSide = wallRunningOnLeftSide = false;
            previouslyWallRunningOnRightSide = previouslyWallRunningOnLeftSide = false;
        }
        wallRunningEnabled = state;
    }

    /// <summary>
    /// Goes back to the value read in the first frame; before that frame the stored value is false.
    /// </summary>
    public void setOriginalWallRunningEnabledState() => setWallRunningEnabledState(originalWallRunningEnabled);

    /// <summary>
    /// Blocks new starts only; a run already under way goes on, unlike with
    /// setWallRunningEnabledState.
    /// </summary>
    public void setWallRunningCanBeUsedState(bool state) => wallRunningCanBeUsed = state;

    public void setAutoUseDownMovementOnWallRunningActiveState(bool state) => autoUseDownMovementOnWallRunningActive = state;

    public void setAutoUseStopWallRunningAfterDelayState(bool state) => autoUseStopWallRunningAfterDelay = state;

    /// <summary>
    /// Ends the run without any push-off, so the body keeps the velocity it has.
    /// </summary>
    public override void disableExternalControllerState()
    {
        if (showDebugPrint) Log.Info("check to stop traversal movement " + (wallRunningActive ? "True" : "False"));
        if (!wallRunningActive) return;
        lastStopReason = "stop";
        setWallRunningActiveState(false);
    }

    public override void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (mainPlayerController != null) sendActionCategory(mainPlayerController);
    }

    public override bool isBehaviorActive() => wallRunningActive;

    public bool isWallRunningActive() => wallRunningActive;

    // --- the body pivot ---

    public void resetCOMRotation()
    {
        // An earlier reset is stopped first, so two routines do not move the pivot at the same
        // time.
        stopResetCOMRotationCoroutine();
        resetCOMCoroutine = COM != null ? StartRoutine(resetCOMRotationCoroutine()) : null;
    }

    public void stopResetCOMRotationCoroutine()
    {
        StopRoutine(resetCOMCoroutine);
        resetCOMCoroutine = null;
    }

    /// <summary>
    /// Eases the pivot upright, then, if wanted, waits a second and draws the weapons. A new run
    /// with useCharacterCOMOffset on stops it at whatever stage it has reached.
    /// </summary>
    IEnumerator resetCOMRotationCoroutine()
    {
        Transform com = COM!;
        Vector3 targetPosition = new(0f, originalCOMYPosition, 0f);
        float t = 0f, timer = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            t += dt / resetCOMDuration;
            // Blends from the present pose, not from the one at the start, with a share that grows
            // each frame, so the return speeds up towards its end.
            com.LocalPosition = Vec3.Slerp(com.LocalPosition, targetPosition, t);
            com.LocalRotation = Quat.Slerp(com.LocalRotation, Quaternion.Identity, t);
            timer += dt;
            // Ends when the pivot is within 0.2 degrees and 0.01 units of rest, or after 1.5
            // seconds, so the loop cannot run on if something else keeps moving it.
            bool done = (Quat.Angle(com.LocalRotation, Quaternion.Identity) < 0.2f && Vector3.Distance(com.LocalPosition, targetPosition) < 0.01f) || timer > 1.5f;
            if (done) break;
            yield return null;
        }
        if (drawWeaponsIfCarriedPreviously)
        {
            float wait = 0f;
            while (wait < 1f)
            {
                wait += Time.DeltaTime;
                yield return null;
            }
            if (carryingWeaponsPreviously && mainPlayerController != null && mainPlayerWeaponsManager != null)
            {
                playerController c = mainPlayerController;
                // A second has passed, so the state is read again: the character may be in first
                // person, on another wall or unable to move.
                if (!c.firstPersonActive && !wallRunningActive && c.canMove) mainPlayerWeaponsManager.checkIfDrawSingleOrDualWeapon();
            }
            // Cleared even if nothing was drawn, so a later reset does not act on an old run.
            carryingWeaponsPreviously = false;
        }
        resetCOMCoroutine = null;
    }
}
