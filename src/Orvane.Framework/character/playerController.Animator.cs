/*
 * Translates the controller's state into animator parameters and turns the animator's root motion
 * into body rotation and velocity. updateAnimator works in a set order, because later steps read
 * fields that earlier ones change, such as strafeModeActive, tankModeActive and scrollModeActive.
 * OnRootMotion moves the body from the animation, or from a speed chosen by flags when root motion
 * is off. Last written values are cached in fields, so that undamped parameters are written on
 * change. The id setters store a value that updateAnimator blends in, while the matching update
 * methods write it at once.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// The animator parameters written every physics step in which the animator drives the body, the
// animator's speed, and the small setters through which other parts set the id parameters.
public partial class playerController
{
    internal const float keepWeaponAfterShotForwardGrace = 0.2f;
    /// <summary>
    /// Written in place of the vertical velocity, so the animator reads a downward speed whatever
    /// the body does.
    /// </summary>
    internal const float jumpLegExternallyAnimatorValue = -9f;
    // A sprint reads as twice the forward amount (and twice the forward input under tank controls).
    internal const float sprintForwardFactor = 2f;
    /// <summary>
    /// These ids are floats because the animator is damped from one to the next instead of
    /// switching.
    /// </summary>
    internal const float regularMovementID = 0f, aimingMovementID = 1f;
    internal const float regularPlayerModeID = 0f, tankPlayerModeID = 1f, scrollPlayerModeID = 2f;

    /// <summary>Set by the firing operations when the short aim after a shot ends.</summary>
    [NotStored] public float lastTimeCheckToKeepWeapon;

    // A one-shot from outside: the next animator update leaves strafing and forgets the held input.
    internal bool ignoreStrafeModeInputCheckActive;

    /// <summary>Runs the frame update and the animator update for a movement mode that drives the body itself.</summary>
    public void updateAnimatorExternally()
    {
        if (animator == null || !animator.Enabled) return;
        // The frame state must be refreshed first, since updateAnimator reads the movement amounts
        // and scales some of them in place.
        updateFrameState();
        updateAnimator();
    }

    partial void updateAnimator()
    {
        if (animator == null || !checkAnimatorContent()) return;
        Animator anim = animator;
        float now = Time.TimeSinceStart;
        float step = currentFixedUpdateDeltaTime;

        // Full body awareness without its root motion option wins over everything else; otherwise
        // the permanent flag is enough, and the ordinary one counts on the ground.
        bool rootMotion = fullBodyAwarenessActive && !useRootMotionOnFullBodyAwareness ? false
            : applyRootMotionAlwaysActive || (useRootMotionActive && playerOnGround);
        if (rootMotion != currentApplyRootMotionValue) setApplyRootMotionState(rootMotion);

        // Scaled in place, so forwardAmount has to be set anew before each call; otherwise a
        // steady 1 would grow to 2, then 4.
        if (running && sprintEnabled && sprintCanBeUsed) forwardAmount *= sprintForwardFactor;

        if (customCharacterControllerActive && currentCustomCharacterControllerBase != null)
        {
            // A custom body receives the amounts it asks for and writes its own animator; the
            // early return keeps the regular parameters below from being written to its
            // controller.
            customCharacterControllerBase body = currentCustomCharacterControllerBase;
            if (body.updateForwardAmountInputValueFromPlayerController) body.updateForwardAmountInputValue(forwardAmount);
            if (body.updateTurnAmountInputValueFromPlayerController) body.updateTurnAmountInputValue(turnAmount);
            if (body.updateUsingInputValueFromPlayerController) body.updatePlayerUsingInputValue(playerUsingInput);
            updateAnimatorSpeed();
            body.updateCharacterControllerAnimator();
            return;
        }

        // After the custom body's turn: its controller need not have these parameters.
        findAnimatorParameterPlaces(anim);

        bool lockedIn2_5d = lockedCameraActive && lockedPlayerMovement == lockedPlayerMovementMode.world2_5d;
        // While aiming, the forward value is held at zero, so the aim pose isn't mixed with a run.
        // The exceptions are the 2.5D view and, when not looking in the camera direction, free
        // fire and the short time after a shot: with lastTimeCheckToKeepWeapon at 10.0 the value
        // stays free until 10.2.
        bool forwardFree = lockedIn2_5d || !playerIsAiming ||
            (!lookInCameraDirectionActive && (usingFreeFireMode || checkToKeepWeaponAfterAimingWeaponFromShooting ||
                now < lastTimeCheckToKeepWeapon + keepWeaponAfterShotForwardGrace));
        if (forwardFree) setDampedAnimatorFloatAt(forwardAnimatorPlace, ref lastForwardAnimatorIDValue, forwardAmount, animatorForwardInputLerpSpeed, step);
        else setAnimatorFloatToZero(forwardAnimatorID, ref lastForwardAnimatorIDValue);

        // Has to run before the strafe and player mode writes below, because it may change
        // strafeModeActive and tankModeActive.
        updateTurnAnimatorValue(now, step);

        if (horizontalInput != 0f || verticalInput != 0f) lastTimeInput = now;
        // An obstacle or tank mode counts as no recent input at once; otherwise the last input
        // must be older than minTimeToSetIdleOnStrafe.
        bool inputPressedLongAgo = obstacleToAvoidMovementFound || isTankModeActive() || now > lastTimeInput + minTimeToSetIdleOnStrafe;
        setAnimatorBoolOnChange(lastTimeInputPressedAnimatorID, ref previousValueLastTimeInputPressed, inputPressedLongAgo);

        onGroundAnimatorState = playerOnGround;
        // The real ground state is assigned first, so the step in which a timed override runs out
        // already shows it. Without the timed flag the override holds until
        // disableOverrideOnGroundAnimatorValue.
        if (overrideOnGroundAnimatorValueActive)
        {
            if (playerOnGroundAnimatorStateOnOverrideOnGroundWithTime && now > lastTimeOverrideOnGroundAnimator + overrideOnGroundDuration)
                overrideOnGroundAnimatorValueActive = false;
            else
                onGroundAnimatorState = playerOnGroundAnimatorStateOnOverrideOnGround;
        }
        // Taking off and landing both pass here, which is when the time in the air is written too.
        if (onGroundAnimatorState != previousValueOnGroundAnimatorState)
        {
            anim.SetBool(onGroundAnimatorID, onGroundAnimatorState);
            previousValueOnGroundAnimatorState = onGroundAnimatorState;
            setTimeOnAirAnimatorIDValue();
        }

        setAnimatorBoolOnChange(crouchAnimatorID, ref previousValueCrouching, crouching);

        anim.SetBoolAt(strafeModeActiveAnimatorPlace, strafeModeActive);
        // In the 2.5D view the strafe flag just written is overridden with false, except when
        // aiming with melee weapons, where strafing is kept.
        if (lockedIn2_5d && !(playerUsingMeleeWeapons && playerIsAiming))
        {
            scrollModeActive = true;
            anim.SetBoolAt(strafeModeActiveAnimatorPlace, false);
        }
        else scrollModeActive = false;

        // Being blocked by an obstacle counts as standing still, so the character doesn't walk on
        // the spot.
        movingAnimator = isMoving && !obstacleToAvoidMovementFound;
        setAnimatorBoolOnChange(movingAnimatorID, ref previousValueMovingAnimator, movingAnimator);

        movementInputActive = playerUsingInput && !obstacleToAvoidMovementFound;
        // Input is hidden from the animator where aiming forbids movement, so no step animation
        // starts that the body wouldn't follow.
        if (isTankModeActive() && playerIsAiming && !playerCanMoveOnAimInTankMode) movementInputActive = false;
        if (movementInputIgnoredOnAimActive) movementInputActive = false;
        setAnimatorBoolOnChange(movementInputActiveAnimatorID, ref previousValueMovementInputActive, movementInputActive);

        movementRelativeToCameraAnimatorState = lockedCameraActive && useRelativeMovementToLockedCamera && !usedByAI;
        setAnimatorBoolOnChange(movementRelativeToCameraAnimatorID, ref previousValueMovementRelativeToCameraState, movementRelativeToCameraAnimatorState);

        currentMovementID = playerIsAiming || (fullBodyAwarenessActive && playerUsingWeapons) ? aimingMovementID : regularMovementID;
        anim.SetFloatAt(movementIDAnimatorPlace, currentMovementID, updateSetFloatAnimatorSpeed, step);

        // Scroll mode beats tank mode; both flags were settled earlier in this same update.
        currentPlayerModeID = tankModeActive ? (scrollModeActive ? scrollPlayerModeID : tankPlayerModeID) : scrollModeActive ? scrollPlayerModeID : regularPlayerModeID;
        anim.SetFloatAt(playerModeIDAnimatorPlace, currentPlayerModeID, updateSetFloatAnimatorSpeed, step);

        carryingWeaponAnimatorState = weaponsManagerLocated && playerUsingWeapons;
        setAnimatorBoolOnChange(carryingWeaponAnimatorID, ref previousValueCarryingWeaponAnimatorState, carryingWeaponAnimatorState);

        updateHorizontalAndVerticalAnimatorValues(step);

        currentMovementSpeed = strafeModeActive && running ? defaultStrafeRunSpeed : defaultStrafeWalkSpeed;
        anim.SetFloatAt(movementSpeedAnimatorPlace, currentMovementSpeed, strafeLerpSpeed, step);

        if (!playerOnGround)
        {
            // The jump parameter normally carries the speed along the character's up axis,
            // positive when rising. In these floating modes that speed says nothing about a jump,
            // so it is set to zero. On the ground it isn't written here and keeps its last value.
            if (gravityPowerActive || zeroGravityModeOn || freeFloatingModeOn)
                setAnimatorFloatToZero(jumpAnimatorID, ref lastJumpAnimatorIDValue);
            else
            {
                currentJumpAnimatorValue = jumpLegExternallyActiveState ? jumpLegExternallyAnimatorValue
                    : mainRigidbody != null ? Vector3.Dot(mainRigidbody.Velocity, playerTransformUp) : 0f;
                setDampedAnimatorFloat(jumpAnimatorID, ref lastJumpAnimatorIDValue, currentJumpAnimatorValue, updateSetFloatAnimatorSpeed, step * half);
            }
        }

        // Must come after the forward and turn writes above, because it overrides them in the same
        // step.
        if (usingJetpack || flyModeActive || turnAndForwardAnimatorValuesPaused)
        {
            setAnimatorFloatToZero(forwardAnimatorID, ref lastForwardAnimatorIDValue);
            setAnimatorFloatToZero(turnAnimatorID, ref lastTurnAnimatorIDValue);
        }

        updateJumpLegAnimatorValue(step);

        bool aimingMode;
        if (playerIsAiming)
        {
            // An aim held by free fire or by a recent shot isn't a full aim: under full body
            // awareness it needs the aim input or a weapon in use, otherwise it depends on
            // usingNewWeaponID. Without aiming, a weapon under full body awareness still counts.
            if (!usingFreeFireMode && !checkToKeepWeaponAfterAimingWeaponFromShooting) aimingMode = true;
            else if (fullBodyAwarenessActive) aimingMode = (weaponsManagerLocated && weaponsManager != null && weaponsManager.aimModeInputPressed) || playerUsingWeapons;
            else aimingMode = usingNewWeaponID;
        }
        else aimingMode = fullBodyAwarenessActive && playerUsingWeapons;
        aimingModeActiveAnimatorState = aimingMode;
        setAnimatorBoolOnChange(aimingModeActiveAnimatorID, ref previousValueAimingModeActiveAnimatorState, aimingMode);

        updateAnimatorSpeed();

        // Written every step even when the ids hold still, since a damped float moves towards its
        // target only when it is written.
        anim.SetFloatAt(playerStatusIDAnimatorPlace, playerStatusID, playerStatusIDLerpSpeed, step);
        anim.SetFloatAt(idleIDAnimatorPlace, currentIdleID, updateSetFloatAnimatorSpeed, step);
        anim.SetFloatAt(strafeIDAnimatorPlace, currentStrafeID, updateSetFloatAnimatorSpeed, step);
        anim.SetFloatAt(crouchIDAnimatorPlace, currentCrouchID, updateSetFloatAnimatorSpeed, step);
        anim.SetFloatAt(airIDAnimatorPlace, currentAirID, updateSetFloatAnimatorSpeed, step);
        anim.SetFloatAt(airSpeedAnimatorPlace, currentAirSpeed, updateSetFloatAnimatorSpeed, step);
        anim.SetFloatAt(shieldActiveAnimatorPlace, currentShieldActive, updateSetFloatAnimatorSpeed, step);
        anim.SetFloatAt(inputAmountPlace, playerUsingInput ? 1f : 0f, updateSetFloatAnimatorSpeed, step);

        if (updateUseStrafeLandingEnabled || fullBodyAwarenessActive)
        {
            // Strafe landing needs strafing plus one of three: being on the ground, the in-air
            // exclusion being off, or full body awareness.
            currentUseStrafeLanding = strafeModeActive && (playerOnGround || !ignoreStrafeStateOnAirEnabled || fullBodyAwarenessActive) ? 1 : 0;
            if (currentUseStrafeLanding != lastCurrentUseStrafeLandingValue)
            {
                anim.SetFloat(useStrafeLandingID, currentUseStrafeLanding);
                lastCurrentUseStrafeLandingValue = currentUseStrafeLanding;
            }
        }
    }

    void updateTurnAnimatorValue(float now, float step)
    {
        if (useTankControls && lockedCameraActive)
        {
            if (playerIsAiming)
            {
                // Movement input takes the turn away while aiming in tank controls, but an active
                // override still replaces the zero on the next line.
                if (isPlayerUsingInput()) turnAmount = 0f;
                turnAmount = MathUtil.Clamp(overrideTurnAmountActive ? overrideTurnAmount : turnAmount, -1f, 1f);
                setDampedAnimatorFloat(turnAnimatorID, ref lastTurnAnimatorIDValue, turnAmount, animatorTurnInputLerpSpeed, step);
                if (playerCanMoveOnAimInTankMode) tankModeActive = false;
            }
            else
            {
                setAnimatorFloatToZero(turnAnimatorID, ref lastTurnAnimatorIDValue);
                // Tank mode comes back by itself once aiming ends, provided it is currently
                // enabled.
                tankModeActive = tankModeCurrentlyEnabled;
            }
            return;
        }

        if (ignoreStrafeModeInputCheckActive)
        {
            // The request is used up here. Clearing lastTimePlayerUserInput as well keeps the hold
            // further down from forcing the turn to zero.
            ignoreStrafeModeInputCheckActive = false;
            lastTimePlayerUserInput = 0f;
            strafeModeActive = false;
        }
        else if (strafeModeActive && ((lookAlwaysInCameraDirection && lookOnlyIfMoving && !playerIsAiming) || isPlayerUsingInput()))
        {
            // A strafing character faces a set direction, so turning is suppressed and the time is
            // noted to start the hold below.
            turnAmount = 0f;
            lastTimePlayerUserInput = now;
        }

        // Once started, the hold keeps the turn at zero for as long as input lasts, even if
        // strafing has ended meanwhile; releasing the input resets it and lets the turn through
        // again.
        if (lastTimePlayerUserInput > 0f)
        {
            if (isPlayerUsingInput()) turnAmount = 0f;
            else lastTimePlayerUserInput = 0f;
        }

        // The absolute value keeps the lower bound below the upper: a clamp value of -2 still
        // gives the range -2 to 2. An override is clamped like the rest.
        float limit = MathF.Abs(turnAmountClampValue);
        turnAmount = MathUtil.Clamp(overrideTurnAmountActive ? overrideTurnAmount : turnAmount, -limit, limit);
        setDampedAnimatorFloatAt(turnAnimatorPlace, ref lastTurnAnimatorIDValue, turnAmount, animatorTurnInputLerpSpeed, step);
        tankModeActive = false;
    }

    void updateHorizontalAndVerticalAnimatorValues(float step)
    {
        Animator anim = animator!;
        float horizontal;
        float vertical;

        if (lockedCameraActive && useRelativeMovementToLockedCamera && !usedByAI)
        {
            currentWalkSpeedOnLockedCamera = playerIsAiming ? 1f : walkSpeed;
            Vector3 cameraForward = currentLockedCameraTransform != null ? currentLockedCameraTransform.Forward : playerTransformForward;
            Vector3 cameraRight = currentLockedCameraTransform != null ? currentLockedCameraTransform.Right : playerTransformRight;
            // The input is built in the camera's axes, then converted to the character's own. A
            // character facing against the camera with forward input 1 and walk speed 1 gets a
            // vertical value of -1, a step backwards. noRootMotionVelocity reuses
            // lockedCameraMoveInput.
            lockedCameraMoveInput = (verticalInput * cameraForward + horizontalInput * cameraRight) * currentWalkSpeedOnLockedCamera;
            lockedMove = playerTransform!.InverseTransformDirection(lockedCameraMoveInput);
            horizontal = lockedMove.X;
            vertical = lockedMove.Z;
        }
        else
        {
            if (isTankModeActive())
            {
                // verticalInput is changed in place. Without a sprint, forward input is limited to
                // the walk speed, so 1 becomes 0.5 at walk speed 0.5, while backward input is left
                // alone.
                if (running && sprintEnabled && sprintCanBeUsed) verticalInput *= sprintForwardFactor;
                else if (verticalInput > 0f)
                {
                    currentWalkSpeedOnLockedCamera = playerIsAiming ? 1f : walkSpeed;
                    verticalInput = MathF.Min(verticalInput, currentWalkSpeedOnLockedCamera);
                }
            }
            horizontal = horizontalInput;
            vertical = verticalInput;
        }

        currentHorizontalInputLerpSpeed = useTankControls ? inputTankControlsHorizontalLerpSpeed : inputHorizontalLerpSpeed;
        currentVerticalInputLerpSpeed = useTankControls ? inputTankControlsVerticalLerpSpeed : inputVerticalLerpSpeed;

        // For movement through air or water in third person, aiming while moving drops both axes.
        if ((flyModeActive || swimModeActive || externalControlBehaviorForAirTypeActive) && !firstPersonActive && !characterRotatingToSurface)
        {
            if (isMoving && playerIsAiming)
            {
                horizontal = 0f;
                vertical = 0f;
            }
            if (flyModeActive && lockedCameraActive && lockedPlayerMovement == lockedPlayerMovementMode.world2_5d) horizontal = 0f;
        }

        // Recorded and written before the obstacle and AI checks, so the regular axes keep the
        // input while the strafe axes further down may fall to zero.
        currentHorizontalValue = horizontal;
        currentVerticalValue = vertical;
        setDampedAnimatorFloatAt(horizontalAnimatorPlace, ref lastHorizontalAnimatorIDValue, horizontal, currentHorizontalInputLerpSpeed, step);
        setDampedAnimatorFloatAt(verticalAnimatorPlace, ref lastVerticalAnimatorIDValue, vertical, currentVerticalInputLerpSpeed, step);

        if (obstacleToAvoidMovementFound)
        {
            horizontal = 0f;
            vertical = 0f;
        }

        currentInputStrafeHorizontalLerpSpeed = useTankControls ? inputTankControlsHorizontalStrafeLerpSpeed : inputStrafeHorizontalLerpSpeed;
        currentInputStrafeVerticalLerpSpeed = useTankControls ? inputTankControlsVerticalStrafeLerpSpeed : inputStrafeVerticalLerpSpeed;
        // An AI character feeds the strafe axes just when it aims or its strafe mode is on.
        if (usedByAI && !playerIsAiming && !AIStrafeModeActive)
        {
            horizontal = 0f;
            vertical = 0f;
        }
        anim.SetFloatAt(horizontalStrafeAnimatorPlace, horizontal, currentInputStrafeHorizontalLerpSpeed, step);
        anim.SetFloatAt(verticalStrafeAnimatorPlace, vertical, currentInputStrafeVerticalLerpSpeed, step);
    }

    /// <summary>The leading leg of the run cycle: the forward amount in its first half, its opposite in the second.</summary>
    float jumpLegCycleValue()
    {
        // The normalized time grows with each loop, so the whole part is cut off: 3.4 plus an
        // offset of 0.2 gives 0.6, the second half, and the value is -forwardAmount. Floor also
        // brings a negative sum into range, -0.2 becoming 0.8.
        float cycle = animator!.GetCurrentStateNormalizedTime(baseLayerIndex) + runCycleLegOffset;
        cycle -= MathF.Floor(cycle);
        return cycle < half ? forwardAmount : -forwardAmount;
    }

    void updateJumpLegAnimatorValue(float step)
    {
        if (playerOnGround)
        {
            // Standing, the value is 0 in either half of the cycle: the state is asked only when the value can change.
            if (forwardAmount == 0f && lastJumpLegAnimatorIDValue == 0f) return;
            setAnimatorFloatOnChange(jumpLegAnimatorID, ref lastJumpLegAnimatorIDValue, jumpLegCycleValue());
            return;
        }

        if (zeroGravityModeOn)
        {
            currentJumpLeg = 1f;
            currentJumpLeg = MathUtil.Lerp(currentJumpLeg, 1f, MathUtil.Clamp(step, 0f, 1f));
            setAnimatorFloatOnChange(jumpLegAnimatorID, ref lastJumpLegAnimatorIDValue, currentJumpLeg);
        }
        else if (freeFloatingModeOn)
        {
            // Zero is taken as not started, so floating begins from the leg that was leading and
            // then eases towards 1, closing a share equal to the step length each time.
            if (currentJumpLeg == 0f) currentJumpLeg = jumpLegCycleValue();
            currentJumpLeg = MathUtil.Lerp(currentJumpLeg, 1f, MathUtil.Clamp(step, 0f, 1f));
            setAnimatorFloatOnChange(jumpLegAnimatorID, ref lastJumpLegAnimatorIDValue, currentJumpLeg);
        }

        // Not an else: in a floating mode this runs as well and has the last word. The target is 1
        // with weapons or aimed powers and 0 otherwise.
        if (gravityPowerActive || jumpLegExternallyActiveState)
        {
            float target = playerUsingWeapons || aimingPowers ? 1f : 0f;
            currentJumpLeg = MathUtil.Lerp(currentJumpLeg, target, MathUtil.Clamp(step * half, 0f, 1f));
            setDampedAnimatorFloat(jumpLegAnimatorID, ref lastJumpLegAnimatorIDValue, currentJumpLeg, updateSetFloatAnimatorSpeed, step * half);
        }
    }

    /// <summary>The animator's playback speed: the movement multiplier while walking on the ground, else normal.</summary>
    public void updateAnimatorSpeed()
    {
        // While paused the last speed is held, unless the override on the next line replaces it.
        if (!animatorSpeedUpdatePaused)
            currentAnimatorSpeed = playerOnGround && currentMoveInput != vector3Zero ? animSpeedMultiplier : 1f;
        if (overrideAnimationSpeedActive) currentAnimatorSpeed = animSpeedMultiplier;

        // Kept apart from currentAnimatorSpeed: while the update is paused, scaling the held value
        // again every step would run the animator away during bullet time.
        float speed = regularMovementOnBulletTime ? currentAnimatorSpeed * ORV_Utils.getCurrentDeltaTime() : currentAnimatorSpeed;
        // A speed that is not finite or is negative falls back to 1, while 0 is allowed and
        // freezes the animation.
        if (!float.IsFinite(speed) || speed < 0f) speed = 1f;
        if (speed == previousAnimatorSpeed) return;
        if (animator != null) animator.Speed = speed;
        previousAnimatorSpeed = speed;
    }

    /// <summary>How long the character was in the air, written at once when it lands or takes off.</summary>
    public void setTimeOnAirAnimatorIDValue()
    {
        // Measured from lastTimeOnAirAnimator; the lower bound keeps a start time ahead of the
        // clock from giving a negative duration.
        if (animator == null) return;
        animator.SetFloat(timeOnAirAnimatorID, MathF.Max(0f, Time.TimeSinceStart - lastTimeOnAirAnimator));
    }

    // --- root motion ---

    protected override void OnRootMotion()
    {
        applyAnimatorRootMotion();
        // The action's step clock runs here every pass, also when the body takes no root motion.
        if (playerActionSystemLocated && mainPlayerActionSystem != null && mainPlayerActionSystem.actionActive)
            mainPlayerActionSystem.updateActionRootMotion();
    }

    void applyAnimatorRootMotion()
    {
        // Without an animator that drives the body, or under gravity power, the body's rotation
        // and velocity are left untouched here.
        if (animator == null || mainRigidbody == null || gravityPowerActive || !animatorDrivesBody || !checkAnimatorContent()) return;
        Animator anim = animator;
        Rigidbody body = mainRigidbody;

        if (!fullBodyAwarenessActive || useRootMotionOnFullBodyAwareness)
        {
            Quaternion rootRotation = anim.RootRotation;
            // On the ground the next step's pull onto the ground writes the body's pose, and this turn with it: the body
            // is moved once, not twice. Until then it is where it was, which for the upright capsule is the same shape.
            if (playerOnGround && MathUtil.IsFinite(rootRotation) && rootRotation.LengthSquared() >= minRotationLengthSquared)
            {
                body.Transform.Rotation = rootRotation;
                // Marks the turn as not yet on the body; giveBodyTheRootTurn settles it.
                rootTurnAwaitsStep = true;
            }
            else body.Rotation = rootRotation;
        }

        float frameTime = Time.DeltaTime;
        // An action that can't happen in the air keeps root motion in charge even off the ground.
        // The check on frameTime prevents a division by zero below.
        if ((playerOnGround || (actionActive && !actionCanHappenOnAir)) && frameTime > 0f)
        {
            // The animation's displacement divided by the frame time is a velocity: 0.1 units in
            // 0.02 s is 5 units per second at multiplier 1.
            Vector3 velocity = useRootMotionActive || actionActive || forceUseRootMotionActive
                ? anim.DeltaPosition * (rootMotionSpeedMultiplier() / frameTime)
                : noRootMotionVelocity(frameTime);

            // Stored before the extra velocity and the corrections, so it holds the character's
            // own movement alone.
            characterVelocity = velocity;
            if (addExtraCharacterVelocityActive) velocity += currentExtraCharacterVelocity;
            // During an action downward motion is dropped, measured on the world's Y axis, unless
            // the action allows it.
            if (actionActive && !allowDownVelocityDuringAction && velocity.Y < 0f) velocity.Y = 0f;
            if (!MathUtil.IsFinite(velocity)) velocity = vector3Zero;
            body.Velocity = velocity;
            currentVelocityChangeMagnitude = velocity.Length();
        }
    }

    /// <summary>
    /// Compared with a squared length, so it stands for a length of 0.000001; a shorter quaternion
    /// has no usable direction.
    /// </summary>
    internal const float minRotationLengthSquared = 1e-12f;

    // The root motion's turn is on the transform and waits for the next step's pose write.
    internal bool rootTurnAwaitsStep;

    /// <summary>After the ground probe: a turn still waiting (the step wrote no pose: a jump, a fall) goes to the body now.</summary>
    void giveBodyTheRootTurn(Rigidbody body)
    {
        if (!rootTurnAwaitsStep) return;
        // The flag is cleared in both cases: if the ground pull wrote the pose, the turn went with
        // it, and a second write would be superfluous.
        rootTurnAwaitsStep = false;
        if (!groundPullWroteBody) body.Rotation = body.Transform.Rotation;
    }

    float rootMotionSpeedMultiplier()
    {
        // During an action the custom multiplier applies just when
        // ignoreFBACustomMoveSpeedMultiplierOnActionActive is set.
        bool customApplies = useCustomMoveSpeedMultiplier && (!actionActive || ignoreFBACustomMoveSpeedMultiplierOnActionActive);
        return customApplies ? customMoveSpeedMultiplier : moveSpeedMultiplier;
    }

    internal const float noRootMotionStillAfterLanding = 0.2f;

    /// <summary>The ground velocity without root motion: a speed chosen from the movement flags, eased in.</summary>
    Vector3 noRootMotionVelocity(float frameTime)
    {
        float target;
        // The first matching flag decides: running, then crouching, then strafing, and the plain
        // walk last. The division in the final case is reached when walkSpeed is at least half, so
        // it can't divide by zero.
        if (running) target = crouching ? noRootCrouchRunMovementSpeed : strafeModeActive ? noRootRunStrafeMovementSpeed : noRootSprintMovementSpeed;
        else if (crouching) target = noRootCrouchMovementSpeed;
        else if (strafeModeActive) target = noRootWalkStrafeMovementSpeed;
        else if (walkSpeed < half) target = noRootWalkMovementSpeed;
        else target = forwardAmount < half ? noRootWalkMovementSpeed / walkSpeed : walkSpeed * noRootRunMovementSpeed;

        // A sharp turn slows the walk; it must never reverse it.
        if (!strafeModeActive) target = MathF.Max(0f, target - currentMovementSpeed * MathF.Abs(turnAmount));
        // Overrides the chosen speed for the first 0.2 s after lastTimeGround, so the eased speed
        // sinks towards zero instead of stopping dead.
        if (Time.TimeSinceStart < lastTimeGround + noRootMotionStillAfterLanding) target = 0f;

        currentNoRootMovementSpeed = target;
        // The clamp limits the share closed to the whole gap, so a long frame reaches the target
        // without overshooting it.
        lerpNoRootMovementSpeed = MathUtil.Lerp(lerpNoRootMovementSpeed, target, MathUtil.Clamp(frameTime * noRootRunMovementSpeed, 0f, 1f));

        // Diagonal input is longer than 1, so the result is capped at the target speed: input 1
        // and 1 at speed 4 would give about 5.7 and is cut to 4.
        if (lockedCameraActive && useRelativeMovementToLockedCamera && !usedByAI)
            return Vec3.ClampMagnitude(lockedCameraMoveInput * lerpNoRootMovementSpeed, currentNoRootMovementSpeed);
        return currentMoveInput * lerpNoRootMovementSpeed;
    }

    // --- the id values and triggers ---

    public void setPlayerStatusIDValue(int newValue) => playerStatusID = newValue;

    public void resetPlayerStatusID() => playerStatusID = 0;

    public int getPlayerStatusID() => playerStatusID;

    public void setCurrentIdleIDValue(int newValue) => currentIdleID = newValue;

    /// <summary>
    /// The float form allows values between two idles; a value that is not finite becomes 0 so that
    /// it can't reach the animator.
    /// </summary>
    public void setCurrentIdleIDValueFloat(float newValue) => currentIdleID = float.IsFinite(newValue) ? newValue : 0f;

    public float getCurrentIdleID() => currentIdleID;

    public void setCurrentStrafeIDValue(int newValue) => currentStrafeID = newValue;

    public int getCurrentStrafeIDValue() => currentStrafeID;

    public void setCurrentCrouchIDValue(int newValue) => currentCrouchID = newValue;

    public int getCurrentCrouchIDValue() => currentCrouchID;

    public void setCurrentAirIDValue(int newValue) => currentAirID = newValue;

    /// <summary>
    /// Ends a special air id by returning to regularAirboneID.
    /// </summary>
    public void setOriginalAirIDValue() => currentAirID = regularAirboneID;

    public int getCurrentAirID() => currentAirID;

    public void setCurrentAirSpeedValue(int newValue) => currentAirSpeed = newValue;

    public void setCurrentShieldActiveValue(int newValue) => currentShieldActive = newValue;

    /// <summary>
    /// Stored alone: updateAnimator doesn't write this id, so updateWeaponID has to be called for
    /// the animator to see it.
    /// </summary>
    public void setCurrentWeaponID(int newValue) => currentWeaponID = newValue;

    public void setUsingNewWeaponID(bool state) => usingNewWeaponID = state;

    /// <summary>
    /// Writes without damping, for a change that must show before the blend in updateAnimator would
    /// get there.
    /// </summary>
    public void updatePlayerStatusIDOnAnimator() => setIDParameterAtOnce(playerStatusIDAnimatorID, playerStatusID);

    public void updateIdleIDOnAnimator() => setIDParameterAtOnce(idleIDAnimatorID, currentIdleID);

    public void updateStrafeIDOnAnimator() => setIDParameterAtOnce(strafeIDAnimatorID, currentStrafeID);

    public void updateAirIDOnAnimator() => setIDParameterAtOnce(airIDAnimatorID, currentAirID);

    public void updateAirIDAnimatorID() => setIDParameterAtOnce(airIDAnimatorID, currentAirID);

    public void updateWeaponID() => setIDParameterAtOnce(weaponIDAnimatorID, currentWeaponID);

    void setIDParameterAtOnce(int id, float value)
    {
        // A custom character's animator need not have these parameters, so nothing is written to
        // it.
        if (customCharacterControllerActive || animator == null) return;
        animator.SetFloat(id, value);
    }

    public void setAnimatorTrigger(int triggerID)
    {
        if (animator != null) animator.SetTrigger(triggerID);
    }

    /// <summary>
    /// Hashes the name on each call; a caller that triggers often can keep the hash and use the int
    /// form.
    /// </summary>
    public void setAnimatorTrigger(string triggerName) => setAnimatorTrigger(Animator.StringToHash(triggerName ?? ""));

    public void resetAnimatorTrigger(int triggerID)
    {
        if (animator != null) animator.ResetTrigger(triggerID);
    }

    public void resetAnimatorTrigger(string triggerName) => resetAnimatorTrigger(Animator.StringToHash(triggerName ?? ""));

    public void setPlayerOnGroundAnimatorStateOnOverrideOnGround(bool state) => playerOnGroundAnimatorStateOnOverrideOnGround = state;

    public void setPlayerOnGroundAnimatorStateOnOverrideOnGroundWithTime(bool state) => playerOnGroundAnimatorStateOnOverrideOnGroundWithTime = state;

    /// <summary>
    /// Changes the cached value rather than the parameter: setting it to the opposite of the
    /// current ground state makes the next updateAnimator write the state and the time in the air
    /// again.
    /// </summary>
    public void setPreviousValueOnGroundAnimatorStateValue(bool state) => previousValueOnGroundAnimatorState = state;

    /// <summary>Holds the animator's ground state at the override value, for a while or until disabled.</summary>
    public void overrideOnGroundAnimatorValue(float newOverrideOnGroundDuration)
    {
        overrideOnGroundAnimatorValueActive = true;
        // The duration matters when the timed flag is set; a value that is not finite becomes 0,
        // and the override then ends as soon as the clock has moved on.
        overrideOnGroundDuration = float.IsFinite(newOverrideOnGroundDuration) ? newOverrideOnGroundDuration : 0f;
        lastTimeOverrideOnGroundAnimator = Time.TimeSinceStart;
    }

    public void disableOverrideOnGroundAnimatorValue() => overrideOnGroundAnimatorValueActive = false;

    // --- writing parameters ---

    /// <summary>Damped floats are written every step, or a blend stops part-way once its target holds still.</summary>
    void setDampedAnimatorFloat(int id, ref float lastValue, float value, float dampTime, float step)
    {
        animator!.SetFloat(id, value, dampTime, step);
        lastValue = value;
    }

    void setDampedAnimatorFloatAt(int place, ref float lastValue, float value, float dampTime, float step)
    {
        // A place is the parameter's position as found by findAnimatorParameterPlaces, which must
        // have run for this animator before the call.
        animator!.SetFloatAt(place, value, dampTime, step);
        lastValue = value;
    }

    void setAnimatorFloatOnChange(int id, ref float lastValue, float value)
    {
        // Compares with the cached value, not with the animator, so a write that bypasses the
        // cache goes unnoticed here until the wanted value changes.
        if (value == lastValue) return;
        animator!.SetFloat(id, value);
        lastValue = value;
    }

    /// <summary>Zero at once: also when the last target was zero but a damped value is still on its way down.</summary>
    void setAnimatorFloatToZero(int id, ref float lastValue)
    {
        if (animator == null) return;
        // lastValue holds the last target, not where the blend stands, so the animator itself is
        // asked before the write is skipped.
        if (lastValue == 0f && animator.GetFloat(id) == 0f) return;
        animator.SetFloat(id, 0f);
        lastValue = 0f;
    }

    void setAnimatorBoolOnChange(int id, ref bool lastValue, bool value)
    {
        // The caller's cache must start out equal to the animator's own value, or the first needed
        // write is skipped.
        if (value == lastValue) return;
        animator!.SetBool(id, value);
        lastValue = value;
    }
}
