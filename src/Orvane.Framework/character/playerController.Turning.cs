/*
 * Turns the movement wish into turnAmount and forwardAmount, and those or the camera's direction
 * into rotation. Within a step getMoveInput has to come first: it sets both amounts afresh,
 * lookCameraDirection may then change turnAmount, and addExtraRotation turns what is left into
 * yaw. The quick turn is a small state machine run from getMoveInput; while it lasts,
 * pausePlayerTransformExtraRotationActive holds back the extra yaw. Rotation is written to the
 * rigidbody in some paths and to the transform in others.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// Turning within the physics step: the turn and forward amounts from the wish (and the 2.5D turn
// toward the screen direction), facing the camera, the extra yaw, and the quick 180-degree turn.
public partial class playerController
{
    /// <summary>
    /// In degrees: a 2.5D turn counts as done once the facing is this close to the screen
    /// direction.
    /// </summary>
    internal const float screenTurnMinAngle = 5f;
    internal const float degreesToRadians = 0.017453292f;
    internal const float quickTurnMinInput = 0.95f;
    /// <summary>
    /// In radians, unlike the angle above: about 54 degrees. A wish 45 degrees off the facing
    /// (0.79) starts no quick turn, one 90 degrees off (1.57) does.
    /// </summary>
    internal const float quickTurnMinAngle = 0.95f;
    internal const float quickTurnMinTimeSinceAction = 1f;
    internal const int quickTurnWalkingID = 0;
    internal const int quickTurnSprintingID = 1;
    internal const int quickTurnRunningID = 2;
    internal const float cameraTurnAmountDecay = 2f;
    /// <summary>
    /// Multiplies both arguments of the arctangent, so the angle itself does not depend on it.
    /// </summary>
    internal const float cameraTurnAmountScale = 100f;
    internal const float cameraTurnAmountPerDegree = 0.01f;
    internal const float cameraTurnAmountGain = 6f;
    internal const float extraRotationGain = 1.5f;
    internal const float minExtraRotationDegrees = 0.001f;

    const string quickTurnResetText = "Resetting check";
    const string quickTurnStartCheckText = "Starting to check";
    const string quickTurnStartText = "quick change of direction";
    const string quickTurnEndText = "resume player";

    /// <summary>The turn and forward amounts of the wish in the character's frame.</summary>
    public void getMoveInput()
    {
        Vector3 localMove = playerTransform!.InverseTransformDirection(currentMoveInput);
        // Zero is straight ahead, positive to the right: a wish to the right gives 1.57, one
        // straight behind about 3.14 in size.
        turnAmount = currentMoveInput != vector3Zero ? MathF.Atan2(localMove.X, localMove.Z) : 0f;

        // Comes after the wish's turn amount because it may replace it; forwardAmount below still
        // follows the wish.
        if (!usedByAI && lockedPlayerMovement == lockedPlayerMovementMode.world2_5d) turnTowardScreenDirection();

        // By length the amount stays positive even for a wish behind the character; by localMove.Z
        // such a wish gives a negative amount.
        forwardAmount = useMoveInpuptMagnitedeToForwardAmount ? currentMoveInput.Length() : localMove.Z;
        float forwardLimit = MathF.Abs(walkSpeed);
        // With a walkSpeed of 0.5 a full wish of 1 gives 0.5, and with a walkSpeed of 0 there is
        // no forward amount.
        forwardAmount = MathUtil.Clamp(forwardAmount, -forwardLimit, forwardLimit);

        if (checkQuickMovementTurn180DegreesOnRun) updatecheckQuickMovementTurn180DegreesOnRun(localMove);
    }

    void turnTowardScreenDirection()
    {
        // The flags are latched: with the input back at zero neither branch runs, and a turn
        // already begun goes on until the facing is within the minimum angle.
        if (horizontalInput > 0f)
        {
            rotatingPlayerIn2_5dToRight = true;
            rotatingPlayerIn2_5dToRLeft = false;
        }
        else if (horizontalInput < 0f)
        {
            rotatingPlayerIn2_5dToRLeft = true;
            rotatingPlayerIn2_5dToRight = false;
        }
        // The turn happens only while the smoothed input ramps up; at full deflection it is done.
        if (MathF.Abs(horizontalInput) == 1f)
        {
            rotatingPlayerIn2_5dToRight = false;
            rotatingPlayerIn2_5dToRLeft = false;
        }

        Vector3 screenRight = currentLockedCameraTransform != null ? currentLockedCameraTransform.Right : playerTransformRight;

        if (rotatingPlayerIn2_5dToRight) turnAmount = screenTurnAmount(screenRight, ref rotatingPlayerIn2_5dToRight);
        else if (rotatingPlayerIn2_5dToRLeft) turnAmount = screenTurnAmount(-screenRight, ref rotatingPlayerIn2_5dToRLeft);

        // While aiming the turn is dropped, except that with the smooth option a latched turn may
        // finish once the horizontal input is zero.
        if (isPlayerAiming())
        {
            if (horizontalInput != 0f || !useSmoothPlayerRotationAxisOn2_5dEnabled) clearScreenTurn();
        }
        else if (!useSmoothPlayerRotationAxisOn2_5dEnabled && (rotatingPlayerIn2_5dToRight || rotatingPlayerIn2_5dToRLeft))
        {
            // Without the smooth option the character snaps round in one step. Within the minimum
            // angle screenTurnAmount has already lowered the flag, so there is no snap for a small
            // difference.
            Vector3 direction = rotatingPlayerIn2_5dToRight ? screenRight : -screenRight;
            if (direction != vector3Zero)
            {
                playerTransform!.Rotation = Quat.LookRotation(direction, Vector3.UnitY);
                if (playerCameraTransform != null) playerCameraTransform.Rotation = playerTransform.Rotation;
            }
            // The facing is already final, so a turn amount left over would add yaw on top of it.
            clearScreenTurn();
        }

        // Stance and input must disagree, so a held input stops calling crouch() once crouching
        // has changed to match it.
        if (crouchVerticalInput2_5dEnabled && ((crouching && verticalInput > 0f) || (!crouching && verticalInput < 0f))) crouch();

        if (zeroGravityModeOn || freeFloatingModeOn) movingVertically = rawAxisValues.Y != 0f;

        // Comes last, so that no turn set above survives a step in which movement is blocked.
        if (!canMove || moveIputPaused) clearScreenTurn();
    }

    /// <summary>
    /// Gives the signed angle in radians, 90 degrees as 1.57. Within the minimum angle it gives 0
    /// and lowers the caller's flag through the reference, which ends the latched turn.
    /// </summary>
    float screenTurnAmount(Vector3 screenDirection, ref bool rotating)
    {
        float angle = Vec3.SignedAngle(playerTransformForward, screenDirection, playerTransformUp);
        if (MathF.Abs(angle) > screenTurnMinAngle) return angle * degreesToRadians;
        rotating = false;
        return 0f;
    }

    void clearScreenTurn()
    {
        rotatingPlayerIn2_5dToRight = false;
        rotatingPlayerIn2_5dToRLeft = false;
        turnAmount = 0f;
    }

    /// <summary>A reversal after a sustained strong input turns the character round with its own animation.</summary>
    public void updatecheckQuickMovementTurn180DegreesOnRun(Vector3 localMove)
    {
        float now = Time.TimeSinceStart;

        // Losing any of these conditions also breaks off a quick turn in progress, as
        // cancelQuickTurn lowers its flags.
        bool allowed = !isPlayerAiming() && !firstPersonActive && !fullBodyAwarenessActive && playerOnGround && !actionActive &&
            now >= lastTimeActionActive + quickTurnMinTimeSinceAction;
        if (!allowed)
        {
            cancelQuickTurn();
            return;
        }

        // A time of 0 stands for "not timing"; cancelQuickTurn and the reset below both rely on
        // it.
        bool timing = lastTimeMovementInputPressed != 0f;
        if (!isPlayerUsingInput())
        {
            // The axes must have sunk to the threshold as well, so timing survives while a
            // smoothed axis is still falling.
            if (timing && MathF.Abs(horizontalInput) <= movingInputThreshold && MathF.Abs(verticalInput) <= movingInputThreshold)
            {
                lastTimeMovementInputPressed = 0f;
                checkingQuickMovementDirectionActive = false;
                if (showDebugPrint) Log.Info(quickTurnResetText);
            }
        }
        else if (!timing && (MathF.Abs(horizontalInput) > quickTurnMinInput || MathF.Abs(verticalInput) > quickTurnMinInput))
        {
            lastTimeMovementInputPressed = now;
            checkingQuickMovementDirectionActive = true;
            if (showDebugPrint) Log.Info(quickTurnStartCheckText);
        }

        if (checkingQuickMovementDirectionActive && now > lastTimeMovementInputPressed + minDelayToActivateQuickMovementTurn180OnRun)
        {
            // Measured against the present facing. A wish behind and to the left, (-0.5, -0.5) in
            // X and Z, gives -2.36: large enough, and negative, so the left turn is chosen.
            float reversal = MathF.Atan2(localMove.X, localMove.Z);
            if (MathF.Abs(reversal) > quickTurnMinAngle) startQuickTurn(reversal, now);
        }

        // startQuickTurn raises this flag, so a turn begun just above goes straight on into its
        // first step here.
        if (!pausePlayerTransformExtraRotationActive) return;

        // With input held the turn lasts its whole duration; with the raw axes at zero it ends
        // early, once the duration times half has passed.
        bool turnRunning = now <= lastTimeQuickTurnActive + quickTurnMovementDuration &&
            (getRawMovementAxisWithoutCheckingEnabled() != vector2Zero || now < lastTimeQuickTurnActive + quickTurnMovementDuration * half);
        if (!turnRunning)
        {
            cancelQuickTurn();
            if (showDebugPrint) Log.Info(quickTurnEndText);
            return;
        }

        if (activateExtraRotationInQuickTurnMovement)
        {
            // The part along the character's up is taken out, so the body turns about its up axis
            // and does not tilt toward the wish.
            Vector3 facing = currentMoveInput - playerTransformUp * Vector3.Dot(currentMoveInput, playerTransformUp);
            // Without a direction to face there is nothing to turn toward this step.
            if (facing.Length() >= minDirectionLength)
            {
                Rigidbody? body = mainRigidbody;
                Quaternion target = Quat.LookRotation(facing, playerTransformUp);
                // Each step covers a fraction of the remaining angle, so the turn slows as it
                // nears the target.
                if (body != null) body.Rotation = Quat.Lerp(body.Rotation, target, quickTurnMovementRotationSpeed * currentFixedUpdateDeltaTime);
            }
        }
    }

    void startQuickTurn(float reversal, float now)
    {
        int turnID;
        // Tested before running, so a character below a walkSpeed of 1 gets the walking turn even
        // with running set.
        if (walkSpeed < 1f)
        {
            turnID = quickTurnWalkingID;
            quickTurnMovementDuration = quickTurnMovementDurationWalking;
        }
        else if (running)
        {
            turnID = quickTurnRunningID;
            quickTurnMovementDuration = quickTurnMovementDurationRunning;
        }
        else
        {
            turnID = quickTurnSprintingID;
            quickTurnMovementDuration = quickTurnMovementDurationSprinting;
            // Of the three turns this one also rotates the body toward the wish by code;
            // cancelQuickTurn lowers the flag again.
            activateExtraRotationInQuickTurnMovement = true;
        }

        if (animator != null)
        {
            animator.SetInteger(quickTurnDirectionIDSpeedID, turnID);
            animator.SetTrigger(reversal > 0f ? quickTurnRightDirectionID : quickTurnLeftDirectionID);
        }

        // lastTimeMovementInputPressed keeps its value, so a new check cannot start until the
        // input is released or the turn ends.
        checkingQuickMovementDirectionActive = false;
        pausePlayerTransformExtraRotationActive = true;
        lastTimeQuickTurnActive = now;
        if (showDebugPrint) Log.Info(quickTurnStartText);
    }

    void cancelQuickTurn()
    {
        lastTimeMovementInputPressed = 0f;
        checkingQuickMovementDirectionActive = false;
        activateExtraRotationInQuickTurnMovement = false;
        pausePlayerTransformExtraRotationActive = false;
    }

    Vector2 getRawMovementAxisWithoutCheckingEnabled() =>
        playerInput != null ? playerInput.getPlayerRawMovementAxisWithoutCheckingEnabled() : rawAxisValues;

    /// <summary>Turns the body toward the camera when the character must face it.</summary>
    public void lookCameraDirection()
    {
        if (!animatorDrivesBody)
        {
            // A physics-only body always takes the camera's rotation, except while a turn toward a direction owns the facing.
            if (wallRunningActive) updateWallRunningState();
            else if (!rotateCharacterCoroutine && !characterRotatingToSurface && !pausePlayerRotateToCameraDirectionOnFirstPersonActive && playerCameraTransform != null)
                playerTransform!.Rotation = playerCameraTransform.Rotation;
            return;
        }

        if (wallRunningActive)
        {
            updateWallRunningState();
            return;
        }

        bool aiming = isPlayerAiming();
        // In the air the look-at-camera settings do not count: aiming outside free fire mode is
        // what demands the facing.
        bool mustFace = playerOnGround
            ? (aiming && lookInCameraDirectionOnFreeFireActive) || lookInCameraDirection || lookInCameraDirectionActive
            : aiming && !usingFreeFireMode;

        bool rotationRuns = (fullBodyAwarenessActive || mustFace) && !ignoreLookInCameraDirection;
        // In the air mustFace is false only when not aiming or in free fire mode, so the
        // assignment below comes down to usingFreeFireMode.
        if (rotateInCameraDirectionOnAirOnExternalActionActive && !playerOnGround && !fullBodyAwarenessActive && !mustFace && !ignoreLookInCameraDirection)
            rotationRuns = aiming || usingFreeFireMode;

        // In zero gravity or floating, this branch needs the ground and the next one needs the
        // air, so one step never runs both.
        if (rotationRuns && (playerOnGround || (!zeroGravityModeOn && !freeFloatingModeOn))) rotateTowardCameraDirection(aiming);

        if ((zeroGravityModeOn || freeFloatingModeOn) && !firstPersonActive && !playerOnGround && !characterRotatingToSurface)
        {
            // In the 2.5D world the facing belongs to the screen direction unless the character
            // aims.
            if (!aiming && isPlayerMovingOn2_5dWorld()) return;
            if (fullBodyAwarenessActive) lookCameraDirectionInFBAIsCurrentlyActive = true;
            else if (playerCameraTransform != null)
            {
                Quaternion cameraRotation = playerCameraTransform.Rotation;
                // Aiming takes the camera's full rotation at once, pitch included; otherwise the
                // body eases toward it.
                playerTransform!.Rotation = aiming
                    ? cameraRotation
                    : Quat.Lerp(playerTransform.Rotation, cameraRotation, zeroGravityLookCameraSpeed * currentFixedUpdateDeltaTime);
            }
        }
    }

    void rotateTowardCameraDirection(bool aiming)
    {
        Vector3 cameraForward = playerCameraTransform != null ? playerCameraTransform.Forward : playerTransformForward;
        // Taken from the unflattened direction, so pitch counts: a camera looking 30 degrees down
        // over the character's own heading still gives 30.
        float cameraAngle = Vec3.Angle(cameraForward, playerTransformForward);

        Vector3 flatForward = cameraForward - playerTransformUp * Vector3.Dot(cameraForward, playerTransformUp);
        // A camera looking straight along the character's up gives no direction: no turn this step.
        bool hasDirection = flatForward.Length() >= minDirectionLength;
        if (hasDirection) flatForward = Vector3.Normalize(flatForward);
        else flatForward = vector3Zero;

        Rigidbody? body = mainRigidbody;
        Quaternion bodyRotation = body != null ? body.Rotation : playerTransform!.Rotation;
        // With no direction the target is the present rotation, so the blends below change
        // nothing.
        Quaternion target = hasDirection ? Quat.LookRotation(flatForward, playerTransformUp) : bodyRotation;

        // False only for an idle, non-aiming character with both look options set; that one keeps
        // its facing while the camera moves.
        bool turnNow = !(lookAlwaysInCameraDirection && lookOnlyIfMoving) || isPlayerUsingInput() || aiming;
        bool apply = fullBodyAwarenessActive || (turnNow && !ignoreCameraDirectionOnStrafeMovement);

        Quaternion rotationToApply = bodyRotation;
        if (cameraAngle < MathF.Abs(thresholdAngleDifference))
        {
            // Nearly aligned, the turn amount fades by 2 per second, 0.04 in a step of 0.02 s,
            // even when the rotation itself is not applied.
            turnAmount = MathUtil.MoveTowards(turnAmount, 0f, cameraTurnAmountDecay * currentFixedUpdateDeltaTime);
            rotationToApply = Quat.Lerp(bodyRotation, target, aimTurnSpeed * currentFixedUpdateDeltaTime);
        }
        else if (apply)
        {
            rotationToApply = Quat.Lerp(bodyRotation, target, autoTurnSpeed * currentFixedUpdateDeltaTime);
            Vector3 localDirection = playerTransform!.InverseTransformDirection(flatForward);
            float degrees = MathF.Atan2(localDirection.X * cameraTurnAmountScale, localDirection.Z * cameraTurnAmountScale) * MathUtil.Rad2Deg;
            // Added to the wish's turn amount, not put in its place: a camera 30 degrees to the
            // right adds 30 * 0.01 * 6 = 1.8. A zero flatForward adds 0.
            turnAmount += degrees * cameraTurnAmountPerDegree * cameraTurnAmountGain;
        }

        // When the rotation follows the camera directly, a turn amount would make addExtraRotation
        // turn the character a second time.
        if (rotateDirectlyTowardCameraOnStrafe || fullBodyAwarenessActive) turnAmount = 0f;

        if (apply)
        {
            // With full body awareness this method writes no rotation, it just raises the flag.
            if (fullBodyAwarenessActive) lookCameraDirectionInFBAIsCurrentlyActive = true;
            else if (hasDirection && body != null) body.Rotation = rotationToApply;
        }
        else if (fullBodyAwarenessActive)
        {
            lookCameraDirectionInFBAIsCurrentlyActive = false;
        }
    }

    /// <summary>A yaw in proportion to the turn amount, so that characters whose animations turn little still turn briskly.</summary>
    public void addExtraRotation()
    {
        if (addExtraRotationPaused || fullBodyAwarenessActive || !animatorDrivesBody || wallRunningActive) return;
        // The camera already decides the facing here, and extra yaw would pull against it.
        if ((isPlayerAiming() && lookInCameraDirectionOnFreeFireActive) || lookInCameraDirectionActive) return;

        canRotateOn3dWorld = isPlayerMovingOn3dWorld() && (playerOnGround || (!zeroGravityModeOn && !freeFloatingModeOn)) && !flyModeActive;
        canRotateOn2_5dWorld = isPlayerMovingOn2_5dWorld();
        if ((!canRotateOn3dWorld && !canRotateOn2_5dWorld) || pausePlayerTransformExtraRotationActive) return;

        // The take-off direction keeps the body until new input replaces it.
        if (keepLastMovementInputOnJump && !playerOnGround && !zeroGravityModeOn && !freeFloatingModeOn &&
            lastMoveInputOnJump != vector3Zero && !ignoreLastMoveInputOnJump)
            return;

        // With a stationary speed of 180 and a moving one of 360, a forwardAmount of 0.5 gives
        // 270. Moving backward clamps to 0 and uses the stationary speed.
        float turnSpeed = stationaryTurnSpeed + (movingTurnSpeed - stationaryTurnSpeed) * MathUtil.Clamp01(forwardAmount);

        float angle;
        if (lockedCameraActive && !usedByAI)
        {
            // Tank controls steer by the horizontal input itself, whatever the wish's direction.
            angle = useTankControls ? turnSpeed * tankModeRotationSpeed * horizontalInput : turnSpeed * turnAmount;
        }
        else
        {
            if (isPlayerAiming() && !useTurnSpeedOnAim) return;
            angle = turnSpeed * turnAmount;
        }

        // In degrees: a turnSpeed of 180 and a turnAmount of 0.5 in a step of 0.02 s give 180 *
        // 0.5 * 0.02 * 1.5 = 2.7.
        float yaw = angle * currentFixedUpdateDeltaTime * extraRotationGain;
        if (ignorePlayerExtraRotationOnAirEnabled && !playerOnGround) yaw = 0f;
        // NaN fails the first comparison, but infinity passes it, hence the second test; either
        // would spoil the transform's rotation.
        if (MathF.Abs(yaw) > minExtraRotationDegrees && float.IsFinite(yaw)) playerTransform!.Rotate(Vector3.UnitY, yaw, Space.Self);
    }

    public void setIgnoreLookInCameraDirectionValue(bool state) => ignoreLookInCameraDirection = state;

    /// <summary>
    /// Matters off the ground, when neither full body awareness nor mustFace already asks for the
    /// camera's facing.
    /// </summary>
    public void setRotateInCameraDirectionOnAirOnExternalActionActiveState(bool state) => rotateInCameraDirectionOnAirOnExternalActionActive = state;

    public void setPausePlayerRotateToCameraDirectionOnFirstPersonActiveState(bool state) => pausePlayerRotateToCameraDirectionOnFirstPersonActive = state;
}
