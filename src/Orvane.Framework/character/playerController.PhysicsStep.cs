/*
 * Turns the player's axes or an AI's navigation wish into movement of the character's rigid body,
 * once per physics step. OnPhysicsStep leads; its helpers hand results on through shared fields,
 * not return values, so a call moved earlier would read what the last step left there. The axes
 * become moveInput, then currentMoveInput, which is checked for finite values and limited to
 * length 1. currentVelocity is the working copy of the body's velocity: loaded early in the step,
 * changed by the ground or air code, and written back near the end. Jump requests wait in flags
 * until a grounded step, where onGroundVelocity takes or drops them.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// Every physics step: the movement axes, the camera-relative wish, turning, the ground probe,
// the ground or air velocity, landing and take-off, the movement mode, the fall-speed cap and
// the rigid body's velocity, in that fixed order.
public partial class playerController
{
    /// <summary>
    /// Compared with each axis on its own and strictly, so a push of 0.09 on both axes does not
    /// count as moving, although its combined length is about 0.127.
    /// </summary>
    internal const float movingInputThreshold = 0.1f;
    internal const float fullBodyActionInputLockDuration = 0.25f;
    internal const float lockedToFreeCameraInputRelease = 0.6f;
    /// <summary>
    /// Shorter directions are treated as no direction, because normalizing a zero vector gives NaN
    /// components.
    /// </summary>
    internal const float minDirectionLength = 0.00001f;
    internal const float animatorGroundedMinTimeSinceLanding = 0.5f;

    // Hooks filled in by the animator, frame-update and input Parts of the controller.
    partial void updateAnimator();
    /// <summary>
    /// Partial methods with an access modifier must have a body somewhere, while a call to a plain
    /// partial void without one is simply left out by the compiler.
    /// </summary>
    public partial void setCurrentFootStepsState();
    public partial void setCurrentHeadBobState();
    partial void updateAirHeadBobState();
    public partial void activateJumpInput();
    partial void startDelayedGroundJump();
    public partial void stopRun();
    public partial void crouch();
    public partial void stopCrouchSliding();
    partial void updateAutoCrouchCheck();

    /// <summary>The animator moves the body (root motion); otherwise the physics-only movement does.</summary>
    internal bool animatorDrivesBody => usingAnimator && !useFirstPersonPhysicsInThirdPersonActive;

    /// <summary>
    /// Without a body or a transform the step ends before any state changes, so flags and timers
    /// stay as they were.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (mainRigidbody == null || playerTransform == null) return;
        Rigidbody body = mainRigidbody;
        float now = Time.TimeSinceStart;

        currentFixedUpdateDeltaTime = getCurrentDeltaTime();

        // Read before this step's turning, so the wish and the obstacle rays work with the facing
        // the character had when the step began.
        playerTransformUp = playerTransform.Up;
        playerTransformForward = playerTransform.Forward;
        playerTransformRight = playerTransform.Right;

        // Holding the jump button adds force only in a time window: nothing until the minimum wait
        // has passed, then a push every step, and past addJumpForceDuration the flag drops and the
        // push ends. The mass factor makes the force grow with the body, so heavy and light
        // characters gain similar speed.
        if (jumpButtonHoldActive)
        {
            if (now > lastTimeJumpButtonHoldActive + addJumpForceDuration) jumpButtonHoldActive = false;
            else if (now > lastTimeJumpButtonHoldActive + minWaitToAddJumpForceAfterButtonPressed)
                body.AddForce(currentNormal * (jumpForceAmontWhileButtonPressed * body.Mass * jumpMassMultiplier));
        }

        // Must come before the move input below, which multiplies these axes by the camera
        // directions or, for an AI, replaces them.
        updateMovementAxes(now);

        if (usedByAI || playerNavMeshEnabled) updateAIMoveInput();
        else updatePlayerMoveInput();

        currentMoveInput = MathUtil.IsFinite(moveInput) ? moveInput : vector3Zero;
        if (useObstacleDetectionToAvoidMovement && playerOnGround) checkObstacleToAvoidMovement();

        // Tests the axes, not the wish: a character held by an obstacle has a zero
        // currentMoveInput and still counts as moving. It runs after the move input because that
        // code may zero the axes, for example while aiming.
        isMoving = MathF.Abs(horizontalInput) > movingInputThreshold || MathF.Abs(verticalInput) > movingInputThreshold;

        // Only longer wishes are shortened. Both axes at 1 with a walkSpeed of 1 give about 1.41
        // on perpendicular directions and come down to 1, while a half push of 0.5 keeps its
        // slower pace.
        if (currentMoveInput.LengthSquared() > 1f) currentMoveInput = Vector3.Normalize(currentMoveInput);

        // Held in a local so that the load, the movement branch and the write-back of the velocity
        // agree within one step, even if a call in between switches the animator use.
        bool driveWithAnimator = animatorDrivesBody;
        // Starts from what the physics engine made of the last velocity, collisions and gravity
        // included. Physics-only movement on the ground is left out here.
        if (!gravityPowerActive && (driveWithAnimator || !playerOnGround)) currentVelocity = body.Velocity;

        getMoveInput();
        if (!fullBodyAwarenessActive) lookCameraDirection();
        else if (wallRunningActive) updateWallRunningState();
        addExtraRotation();

        if (driveWithAnimator)
        {
            // The ground probe comes before the animator update, so the animator is given this
            // step's ground state.
            checkOnGround();
            updateAnimator();
        }
        else
        {
            groundPullWroteBody = false;
            updateNoAnimatorMovement(now);
        }
        giveBodyTheRootTurn(body);

        // playerOnGround is asked anew after the probe, and again inside this branch, because
        // onGroundVelocity can start a jump. onGroundChecked is the remembered side: grounded
        // while it is still false means a landing, airborne while it is still true means a
        // take-off.
        if (playerOnGround)
        {
            onGroundVelocity();
            if (!onGroundChecked) onLanding();
            if (checkingDisableRootMotionTemporaly) checkDisableRootMotionTemporalyAfterLanding();
            // The ground velocity may just have started a jump: naming a ground state now would wipe out its "Jumping".
            if (playerOnGround && updateFootStepStateActive) setCurrentFootStepsState();
            // Zero friction lets a walking character slide along what it touches; high friction
            // keeps one without a wish from slipping down slopes.
            if (!physicMaterialAssigmentPaused)
            {
                if (currentMoveInput != vector3Zero) setZeroFrictionMaterial();
                else setHighFrictionMaterial();
            }
            if (playerOnGround && updateHeadbobState && headBobManagerLocated && headBobManager != null && headBobManager.headBobEnabled && !setHeadbodStatesPaused)
                setCurrentHeadBobState();
        }
        else
        {
            onAirVelocity();
            if (onGroundChecked) onTakeOff();
            // The high-friction test avoids setting the material again on each airborne step.
            if (highFrictionMaterialActive) setZeroFrictionMaterial();
            updateAirHeadBobState();
            checkRagdollOnFall();
        }

        // Both external controllers run before the velocity is written, so whatever they leave in
        // currentVelocity still passes the fall-speed cap and the finite check below.
        if (externalControllBehaviorActive && currentExternalControllerBehavior != null)
            currentExternalControllerBehavior.updateControllerBehavior();

        if (customCharacterControllerActive && currentCustomCharacterControllerBase != null)
            currentCustomCharacterControllerBase.updateCharacterControllerState();

        // The ground state is read again here, so a physics-only character that left the ground
        // during this step gets its velocity written too. The cap applies in the air only.
        if (!gravityPowerActive && (driveWithAnimator || !playerOnGround))
        {
            if (!playerOnGround) applyMaxFallSpeed();
            // A non-finite velocity would carry the character out of the world for good.
            if (!MathUtil.IsFinite(currentVelocity)) currentVelocity = vector3Zero;
            if (!pauseMainRigidbodyVelocityUpdate) body.Velocity = currentVelocity;
        }

        // Added straight to the body after the write, so neither the fall-speed cap nor a paused
        // velocity update holds it back. It is a change of velocity, not scaled by mass or step
        // time, and counts for one step; a non-finite value is dropped together with its request.
        if (externalForceActive)
        {
            if (MathUtil.IsFinite(externalForceValue)) body.Velocity += externalForceValue;
            externalForceActive = false;
        }

        if (useLandMark && !externalControllBehaviorActive) updateLandMark();
    }

    /// <summary>
    /// Fills the smoothed and raw axes for this step. For an AI or point-and-click movement only
    /// axisValues is cleared in the first branch, since updateAIMoveInput sets horizontalInput and
    /// verticalInput afterwards.
    /// </summary>
    void updateMovementAxes(float now)
    {
        if (!canMove || usedByAI || playerNavMeshEnabled || moveIputPaused)
        {
            axisValues = vector2Zero;
            // A paused player stops: left alone, the inputs would keep its last walk going.
            if (moveIputPaused && !usedByAI && !playerNavMeshEnabled)
            {
                horizontalInput = 0f;
                verticalInput = 0f;
            }
        }
        else
        {
            setMainAxisValues();
            if (!float.IsFinite(axisValues.X) || !float.IsFinite(axisValues.Y)) axisValues = vector2Zero;
            horizontalInput = axisValues.X;
            verticalInput = axisValues.Y;
        }

        // Gated apart from the smoothed axes: the raw ones are also read while an AI or the nav
        // mesh drives the character.
        if (!canMove || moveIputPaused) rawAxisValues = vector2Zero;
        else
        {
            setMainRawAxisValues();
            if (!float.IsFinite(rawAxisValues.X) || !float.IsFinite(rawAxisValues.Y)) rawAxisValues = vector2Zero;
        }

        // The axes are cleared before the time is checked, so the step that ends the pause is
        // still without input. With a pause of 0.5 begun at 10.0, a step at 10.52 clears the axes
        // and drops the flag, and the next step moves again.
        if (moveInputPausedWithDurationActive)
        {
            clearMovementAxes();
            if (now > lastTimeMoveInputPausedWithDurationActive + moveInputPausedWithDurationAmount) moveInputPausedWithDurationActive = false;
        }

        // After an action at time 10 the input stays locked until 10.25. Zero means no action yet;
        // without that test the character would be locked for the first quarter second of the
        // game.
        if (fullBodyAwarenessActive && !useRootMotionOnFullBodyAwareness && canMove &&
            lastTimeActionActive != 0f && now < lastTimeActionActive + fullBodyActionInputLockDuration)
            clearMovementAxes();
    }

    /// <summary>
    /// The raw axes go too, because isPlayerUsingInput looks at those and not at the smoothed ones.
    /// </summary>
    void clearMovementAxes()
    {
        axisValues = vector2Zero;
        rawAxisValues = vector2Zero;
        horizontalInput = 0f;
        verticalInput = 0f;
    }

    /// <summary>AI characters and point-and-click movement: the navigation wish, fed back through the input override.</summary>
    void updateAIMoveInput()
    {
        if (playerNavMeshEnabled && playerCameraManager != null) currentLockedCameraTransform = playerCameraManager.getLockedCameraTransform();

        // The stored wish itself is cleared, so after a pause the character moves only once
        // navMeshMoveInput is set again.
        if (moveIputPaused || (actionActive && !useRootMotionActive)) navMeshMoveInput = vector3Zero;
        if (!MathUtil.IsFinite(navMeshMoveInput)) navMeshMoveInput = vector3Zero;

        updateOverrideInputValues(new Vector2(navMeshMoveInput.X, navMeshMoveInput.Z), true);
        setAIMainAxisValues();
        setMainAIRawAxisValues();

        if (isPlayerAiming() || AIStrafeModeActive)
        {
            if (AIEnableInputMovementOnStrafe)
            {
                // Turns the world-space wish into the body's own axes. A character facing world +X
                // with a wish of (1, 0, 0) gets horizontal 0 and vertical 1, which is a walk
                // straight ahead.
                Vector3 local = playerTransform!.InverseTransformDirection(navMeshMoveInput);
                moveInput = local;
                horizontalInput = local.X;
                verticalInput = local.Z;
            }
            else
            {
                moveInput = navMeshMoveInput;
                horizontalInput = 0f;
                // Without strafe input the axes carry only the pace: a wish of (0.6, 0, 0.8) gives
                // vertical 1 and horizontal 0, whatever its direction.
                verticalInput = navMeshMoveInput.Length();
            }
        }
        else
        {
            moveInput = navMeshMoveInput;
            horizontalInput = navMeshMoveInput.X;
            verticalInput = navMeshMoveInput.Z;
        }

        // Comes last to overrule all the branches above. navMeshMoveInput is kept, so the movement
        // can go on as soon as canMoveAI is set again.
        if (!canMoveAI)
        {
            horizontalInput = 0f;
            verticalInput = 0f;
            moveInput = vector3Zero;
        }
    }

    /// <summary>The player's wish: the smoothed axes along the camera's forward and right.</summary>
    void updatePlayerMoveInput()
    {
        if (lockedCameraActive)
        {
            if (playerCameraManager != null) currentLockedCameraTransform = playerCameraManager.getLockedCameraTransform();

            if (lockedPlayerMovement == lockedPlayerMovementMode.world2_5d)
            {
                // A zero forward takes the vertical axis out of the wish, leaving movement along
                // the camera's right only.
                currentForwardDirection = vector3Zero;
                currentRightDirection = currentLockedCameraTransform != null ? currentLockedCameraTransform.Right : playerTransformRight;
                // On the ground the vertical axis is cleared as well, so pushing up or down does
                // not set isMoving. In the air it is kept for later readers.
                if (playerOnGround)
                {
                    rawAxisValues.Y = 0f;
                    verticalInput = 0f;
                }
            }
            else
            {
                if (isPlayerAiming() && !canMoveWhileAimLockedCamera)
                {
                    horizontalInput = 0f;
                    verticalInput = 0f;
                }

                // Tank controls win over a camera target, and the target counts only on the
                // ground; in the air the locked camera's directions are used.
                if (useTankControls)
                {
                    currentForwardDirection = playerTransformForward;
                    currentRightDirection = playerTransformRight;
                }
                else if (isCameraLookingAtTarget() && playerOnGround)
                {
                    setFreeCameraDirections();
                }
                else
                {
                    setLockedCameraDirections();
                }
            }
        }
        else
        {
            movementInputIgnoredOnAimActive = false;
            if (isPlayerAiming())
            {
                // In free fire, first person may move regardless of the third-person setting; in
                // ordinary aiming, each view has its own setting.
                bool moveAllowed = usingFreeFireMode
                    ? canMoveWhileFreeFireOnThirdPerson || firstPersonActive
                    : firstPersonActive ? canMoveWhileAimFirstPerson : canMoveWhileAimThirdPerson;
                if (!moveAllowed)
                {
                    horizontalInput = 0f;
                    verticalInput = 0f;
                    movementInputIgnoredOnAimActive = true;
                }
            }

            if (checkCameraDirectionFromLockedToFree)
            {
                // Keep the locked camera's axes until the player lets go, so the turn of the camera does not swing the walk.
                if (playerCameraManager != null) currentLockedCameraTransform = playerCameraManager.getLockedCameraTransform();
                setLockedCameraDirections();

                bool rawInputUsed = isPlayerUsingInput();
                // The change-over has two stages. Once raw input is gone and both axes are down to
                // 0.6, the release is noted; then a new press, or both axes reaching exactly 0,
                // ends it. Letting go at 1 and pressing again at 0.5 therefore switches at the new
                // press. The free camera's directions apply from the following step.
                if (MathF.Abs(horizontalInput) <= lockedToFreeCameraInputRelease && MathF.Abs(verticalInput) <= lockedToFreeCameraInputRelease && !rawInputUsed)
                    inputNotPressed = true;
                if (inputNotPressed && (rawInputUsed || (horizontalInput == 0f && verticalInput == 0f)))
                {
                    inputNotPressed = false;
                    checkCameraDirectionFromLockedToFree = false;
                }
            }
            else
            {
                setFreeCameraDirections();
                // Later lines win: the two body directions replace the camera's one by one, and
                // ignoreCameraDirectionOnMovement then replaces both.
                if (useForwardDirectionForCameraDirection) currentForwardDirection = playerTransformForward;
                if (useRightDirectionForCameraDirection) currentRightDirection = playerTransformRight;
                if (ignoreCameraDirectionOnMovement)
                {
                    currentForwardDirection = lastForwardDirection;
                    currentRightDirection = lastRigthDirection;
                }
            }
        }

        // Placed after all the camera modes, so an override also replaces the tank, 2.5D and
        // change-over directions.
        if (overrideMainCameraTransformActive && overrideMainCameraTransform != null)
        {
            currentForwardDirection = overrideMainCameraTransform.Forward;
            currentRightDirection = overrideMainCameraTransform.Right;
        }

        // walkSpeed scales the wish itself: at 0.5 a full push gives length 0.5, which the limit
        // of 1 in OnPhysicsStep leaves alone.
        moveInput = (horizontalInput * currentRightDirection + verticalInput * currentForwardDirection) * walkSpeed;
    }

    /// <summary>
    /// Forward and right come from two different transforms, each with its own fallback to the
    /// character's axis.
    /// </summary>
    void setFreeCameraDirections()
    {
        currentForwardDirection = playerCameraTransform != null ? playerCameraTransform.Forward : playerTransformForward;
        currentRightDirection = mainCameraTransform != null ? mainCameraTransform.Right : playerTransformRight;
    }

    void setLockedCameraDirections()
    {
        if (currentLockedCameraTransform != null)
        {
            currentForwardDirection = currentLockedCameraTransform.Forward;
            currentRightDirection = currentLockedCameraTransform.Right;
        }
        else
        {
            setFreeCameraDirections();
        }
    }

    /// <summary>Two rays ahead, one a little to each side; a hit on either stops the wish.</summary>
    public void checkObstacleToAvoidMovement()
    {
        checkObstacleRaycastPosition = currentPlayerPosition + playerTransformUp * (obstacleDetectionRaycastHeightOffset + currentHeight * half);

        Vector3 direction = lockedCameraActive && useRelativeMovementToLockedCamera ? lockedCameraMoveInput : moveInput;
        // Without a direction no ray is cast and both side flags stay false, so a character
        // without a wish never reports an obstacle.
        checkObstacleRaycastDirection = direction.Length() < minDirectionLength ? vector3Zero : Vector3.Normalize(direction);

        obstacleDetectedAtRight = false;
        obstacleDetectedAtLeft = false;

        if (checkObstacleRaycastDirection != vector3Zero)
        {
            Vector3 side = playerTransformRight * obstacleDetectionRaycastDistanceRightAndLeft;
            obstacleDetectedAtRight = Physics.Raycast(checkObstacleRaycastPosition + side, checkObstacleRaycastDirection, out _,
                obstacleDetectionToAvoidMovementRaycastDistance, obstacleDetectionToAvoidMovementLayermask, QueryTriggerInteraction.Ignore);
            obstacleDetectedAtLeft = Physics.Raycast(checkObstacleRaycastPosition - side, checkObstacleRaycastDirection, out _,
                obstacleDetectionToAvoidMovementRaycastDistance, obstacleDetectionToAvoidMovementLayermask, QueryTriggerInteraction.Ignore);
        }

        obstacleToAvoidMovementFound = obstacleDetectedAtRight || obstacleDetectedAtLeft;
        // Only the final wish is cleared. moveInput stays, so the next step still knows where to
        // cast and frees the character once the way is open or the player turns away.
        if (obstacleToAvoidMovementFound) currentMoveInput = vector3Zero;
    }

    /// <summary>On the ground the root motion gives the velocity; this stops a character without input and starts jumps.</summary>
    void onGroundVelocity()
    {
        float now = Time.TimeSinceStart;

        // An idle character is stopped dead unless something else should carry it: an action with
        // movement, a vehicle, or animator velocity allowed without input. That last exception
        // does not hold while an action is active.
        if (currentMoveInput == vector3Zero && !actionActiveWithMovement &&
            (!applyAnimatorVelocityWithoutMoving || actionActive) && !movingInsideVehicle)
            currentVelocity = vector3Zero;

        // readyToJumpTime must have passed since lastTimeAir, which keeps a held or repeated
        // request from jumping again right at touchdown.
        bool readyToJump = jumpInput && now > lastTimeAir + readyToJumpTime;
        // The animator's state is asked only when a jump waits: most steps have none.
        bool groundedForJump = (readyToJump || activateJumpInputInProcess) && isGroundedForJump(now);

        if (groundedForJump && readyToJump)
        {
            bool jumpAtOnce = true;
            if (useDelayOnGroundJump && !ignoreUseDelayOnGroundJumpActive)
            {
                // Cleared so that the in-process block below cannot fire the jump in this same
                // step and skip the delay.
                activateJumpInputInProcess = false;
                // With the delay limited to standing characters, a moving one jumps at once and a
                // standing one waits. Without that limit both wait, unless the full-body exception
                // or an external jump overrules it.
                jumpAtOnce = useDelayOnGroundJumpOnlyIfNotMoving && isMoving;
                if (fullBodyAwarenessActive && ignoreDelayOnGroundJumpOnFBA) jumpAtOnce = true;
            }
            waitingToActivateJumpInputWithDelay = false;

            if (jumpAtOnce || lastJumpActivatedExternally) activateJumpInput();
            else startDelayedGroundJump();
        }

        // A jump in process gets one grounded step: it fires if the conditions hold, and is
        // dropped either way.
        if (activateJumpInputInProcess)
        {
            if (now > lastTimeAir + readyToJumpTime && groundedForJump) activateJumpInput();
            activateJumpInputInProcess = false;
        }

        lastJumpActivatedExternally = false;
        // A request not taken in this step is not kept for a later one.
        jumpInput = false;
        // An ejection whose jump was not taken here is dropped with it, or the next ordinary jump would get its boost.
        extraForceOnJumpActive = false;
    }

    /// <summary>
    /// Compared with ShortNameHash, so it is made from the bare state name without its layer. The
    /// name is a constant and can be declared after this field without harm.
    /// </summary>
    static readonly int groundedStateHash = Engine.Animations.Animator.StringToHash(groundedStateName);
    internal const string groundedStateName = "Grounded";

    /// <summary>
    /// Where the animator drives the body, its "Grounded" state on the base layer is enough.
    /// Otherwise the character must be on the ground with more than 0.5 seconds since
    /// lastTimeGround, so an animator that stays in another state cannot block jumping for good:
    /// with lastTimeGround at 20.0, jumps are accepted after 20.5.
    /// </summary>
    bool isGroundedForJump(float now)
    {
        if (!animatorDrivesBody || customCharacterControllerActive || fullBodyAwarenessActive || ignoreAnimatorGroundStateOnJumpCheck || animator == null)
            return playerOnGround;
        if (animator.GetCurrentAnimatorStateInfo(baseLayerIndex).ShortNameHash == groundedStateHash) return true;
        return playerOnGround && now > lastTimeGround + animatorGroundedMinTimeSinceLanding;
    }

    // --- small operations ---

    public void setLastTimeFalling() => lastTimeFalling = Time.TimeSinceStart;

    public void setLastTimeMoved() => lastTimeMoved = Time.TimeSinceStart;

    public void setPauseMainRigidbodyVelocityUpdateState(bool state) => pauseMainRigidbodyVelocityUpdate = state;

    public void setUseMaxFallSpeedExternallyActiveState(bool state) => useMaxFallSpeedExternallyActive = state;

    /// <summary>
    /// NaN or infinity becomes 0 and so never reaches the stored limit.
    /// </summary>
    public void setCustomMaxFallSpeedExternally(float value) => customMaxFallSpeedExternally = float.IsFinite(value) ? value : 0f;

    /// <summary>
    /// Clearing the pause works in any mode; setting it needs zero gravity or free floating to be
    /// on with its own pause option, and is otherwise ignored.
    /// </summary>
    public void setCheckOnGrundStatePausedFFOrZGState(bool state)
    {
        if (!state || (zeroGravityModeOn && pauseCheckOnGroundStateZG) || (freeFloatingModeOn && pauseCheckOnGroundStateFF))
            checkOnGroundStatePausedFFOrZG = state;
    }

    /// <summary>
    /// The sense is reversed: true switches the footstep components off, and false switches them on
    /// again through the delayed call with a delay of 0.
    /// </summary>
    public void setFootStepManagerState(bool state)
    {
        if (!updateFootStepStateActive || stepManager == null) return;
        if (state) stepManager.enableOrDisableFootStepsComponents(false);
        else stepManager.enableOrDisableFootStepsWithDelay(true, 0f);
    }

    public void setWallRunningActiveState(bool state)
    {
        if (wallRunningEnabled && wallRunningExternalControllerBehavior != null) wallRunningExternalControllerBehavior.setExternalForceActiveState(state);
    }

    /// <summary>
    /// OnPhysicsStep calls this in place of the camera look when full body awareness and wall
    /// running are both active. Without the wall-running behaviour it does nothing.
    /// </summary>
    public void updateWallRunningState()
    {
        if (wallRunningEnabled && wallRunningExternalControllerBehavior != null) wallRunningExternalControllerBehavior.updateControllerBehavior();
    }

    public void checkIfActivateWallRunningState()
    {
        if (wallRunningEnabled && wallRunningExternalControllerBehavior != null) wallRunningExternalControllerBehavior.checkIfActivateExternalForce();
    }
}
