using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// Jumping: the ground jump the physics step starts (at once or after a delay), the jump input with
// its air jump and held-button force, the slow fall, and the air dash.
public partial class playerController
{
    public const string cancelJumpOnAirText = "cancel jump on air";
    internal const float airDashMinDirectionLength = 0.1f;

    Routine? delayedGroundJumpRoutine;

    // Hits of the head-room ray before a ground jump; the character's own colliders are among them.
    readonly RaycastHit[] obstacleAboveHits = new RaycastHit[8];

    /// <summary>Starts a ground jump; the physics step writes the velocity set here at its end.</summary>
    public partial void activateJumpInput()
    {
        // A delayed jump that comes due after the character left the ground is dropped.
        if (activateJumpInputInProcess && !playerOnGround) return;

        if (playerOnGround) setFootStepStateOnce(footStepState.Jumping);

        if (customCharacterControllerActive && currentCustomCharacterControllerBase != null)
            currentCustomCharacterControllerBase.activateJumpAnimatorState();
        else
            setAnimatorFloatToZero(jumpAnimatorID, ref lastJumpAnimatorIDValue);

        playerOnGround = false;

        if (keepLastMovementInputOnJump) lastMoveInputOnJump = currentMoveInput;

        float airSpeedOnJump = animatorDrivesBody ? airSpeed : noAnimatorAirSpeed;
        currentVelocity = playerTransformUp * jumpPower + currentMoveInput * airSpeedOnJump;
        if (extraForceOnJumpActive)
        {
            currentVelocity += playerTransformUp * extraForceOnJumpAmount;
            extraForceOnJumpActive = false;
        }

        jump = true;
        lastJumpTime = Time.TimeSinceStart;

        setHeadBobStateOnce(headbobState.Jump_Start);
        if (weaponsManagerLocated && weaponsManager != null) weaponsManager.setWeaponsJumpStartPositionState(true);

        disableCrouchState = false;
        if (firstPersonActive ? getUpIfJumpOnCrouchInFirstPerson : getUpIfJumpOnCrouchInThirdPerson)
        {
            disableCrouchState = true;
            if (crouching) setCrouchComponentsState(false);
            if (firstPersonActive) crouching = false;
        }

        if (useEventOnJump) eventOnJump.Invoke();
        if (useEventOnGroundJump) eventOnGroundJump.Invoke();

        if (stopCrouchOnJumpEnabled && crouching && playerCanGetUpFromCrouch())
        {
            stopCrouchFromAutoJumpActive = true;
            if (!firstPersonActive && !fullBodyAwarenessActive && weaponsIgnoreCrouchOrNotAiming()) weaponsManager!.enableOrDisableIKOnHands(true);
            setCrouchComponentsState(false);
            if (crouchSlidingEnabled && running && firstPersonActive) stopCrouchSliding();
        }
    }

    partial void startDelayedGroundJump()
    {
        // One delayed jump at a time: another press while it waits neither restarts nor doubles it.
        if (delayedGroundJumpRoutine != null && delayedGroundJumpRoutine.IsRunning)
        {
            waitingToActivateJumpInputWithDelay = true;
            return;
        }
        delayedGroundJumpRoutine = StartRoutine(activateJumpInputCoroutine());
    }

    /// <summary>The delayed ground jump: waits, then asks the next physics step to jump if the character is still grounded.</summary>
    public IEnumerator activateJumpInputCoroutine()
    {
        waitingToActivateJumpInputWithDelay = true;
        if (useEventOnDelayOnGroundJump) eventOnDelayOnGroundJump.Invoke();
        yield return new WaitSeconds(delayOnGroundJump);
        activateJumpInputInProcess = true;
        waitingToActivateJumpInputWithDelay = false;
    }

    // --- the jump input ---

    public void inputJump()
    {
        if (!inputGateOpen || !canJumpActive || jumpInputPaused) return;
        setJumpActive(false);
    }

    public void activateJump() => setJumpActive(false);

    /// <summary>
    /// A jump request: a wall run or a movement mode takes it; otherwise it asks the physics step
    /// for a ground jump, or for an air jump when the character is in the air.
    /// </summary>
    public void setJumpActive(bool activateJumpOnAir)
    {
        if (wallRunningActive)
        {
            if (wallRunningEnabled && wallRunningExternalControllerBehavior != null) wallRunningExternalControllerBehavior.setJumpActiveForExternalForce();
            return;
        }

        if (externalControllBehaviorActive && currentExternalControllerBehavior != null &&
            currentExternalControllerBehavior.externalControllerJumpEnabled && currentExternalControllerBehavior.isBehaviorCurrentlyActive())
        {
            currentExternalControllerBehavior.setJumpActiveForExternalForce();
            return;
        }

        if (!enabledRegularJump) return;
        if (playerOnGround && isObstacleAbovePlayerOnJump()) return;

        float now = Time.TimeSinceStart;
        jumpActivatedByInput = true;
        jumpInput = !(activateJumpOnAir || ladderFound);

        if (!playerOnGround && !gravityPowerActive && (ladderFound || enabledDoubleJump) && !zeroGravityModeOn && !freeFloatingModeOn &&
            now > lastJumpTime + readyToDoubleJumpTime && (jumpsAmount < maxNumberJumpsInAir || ladderFound))
            doubleJump = true;

        if (activateJumpOnAir) doubleJump = true;

        if (waitingToActivateJumpInputWithDelay)
        {
            doubleJump = false;
            Log.Info(cancelJumpOnAirText);
        }

        if (addJumpForceWhileButtonPressed && (playerOnGround || useJumpForceOnAirJumpEnabled))
        {
            lastTimeJumpButtonHoldActive = now;
            jumpButtonHoldActive = true;
        }
    }

    /// <summary>
    /// With the check on, a ground jump under a low ceiling is refused: a jump into it would only
    /// knock the character back down.
    /// </summary>
    bool isObstacleAbovePlayerOnJump()
    {
        if (!checkObstacleAbovePlayerOnJumpEnabled || playerTransform == null) return false;
        Vector3 up = playerTransform.Up;
        int count = Physics.RaycastNonAlloc(playerTransform.Position + up, up, obstacleAboveHits, checkObstacleAbovePlayerOnJumpRaycastDistance,
            checkObstacleAbovePlayerOnJumpLayermask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            Collider? hitCollider = obstacleAboveHits[i].Collider;
            if (hitCollider != null && !isOwnCollider(hitCollider)) return true;
        }
        return false;
    }

    bool isOwnCollider(Collider candidate) =>
        candidate == capsule || candidate == mainCollider || (useExtraColliderList && extraColliderList.Contains(candidate));

    public void inputReleaseJumpButton()
    {
        if (!inputGateOpen || !canJumpActive || !addJumpForceWhileButtonPressed) return;
        jumpButtonHoldActive = false;
    }

    public void releaseJumpButton()
    {
        if (addJumpForceWhileButtonPressed) jumpButtonHoldActive = false;
    }

    /// <summary>Held jump while falling: gravity eases once the short wait after the jump has passed.</summary>
    public void inputStartSlowDownFall()
    {
        if (!inputGateOpen || !holdJumpSlowDownFallEnabled) return;
        if (Time.TimeSinceStart <= waitTimeToSlowDown) return;
        gravityMultiplier = slowDownGravityMultiplier;
        if (!slowingFall) slowingFallInput = true;
    }

    public void inputStopSlowDownFall()
    {
        if (!inputGateOpen || !holdJumpSlowDownFallEnabled) return;
        gravityMultiplier = currentGravityMultiplier;
        // The slow fall ends with the button: a flag left on would tell others it still runs.
        slowingFall = false;
        slowingFallInput = false;
    }

    public void setJumpsAmountValue(int newValue) => jumpsAmount = newValue;

    public void enableOrDisableDoubleJump(bool state) => enabledDoubleJump = state;

    public void enableOrDisableJump(bool state) => enabledRegularJump = state;

    public void setcanJumpActiveState(bool state) => canJumpActive = state;

    public void setJumpInputPausedState(bool state) => jumpInputPaused = state;

    public void setHoldJumpSlowDownFallEnabledState(bool state) => holdJumpSlowDownFallEnabled = state;

    public void setJumpLegExternallyActiveState(bool state) => jumpLegExternallyActiveState = state;

    public void setMaxNumberJumpsInAir(float amount) =>
        maxNumberJumpsInAir = (int)checkedSetterValue(amount, 0f, nameof(maxNumberJumpsInAir));

    public float getLastJumpTime() => lastJumpTime;

    public float getLastDoubleJumpTime() => lastDoubleJumpTime;

    public float getLastTimeFalling() => lastTimeFalling;

    public bool isLastJumpActivatedExternally() => lastJumpActivatedExternally;

    // --- air dash ---

    public void inputAirDash()
    {
        if (!inputGateOpen || !airDashEnabled || gravityPowerActive || playerOnGround || usingAbilityActive || !canMove) return;
        if (gravityManager != null && gravityManager.isSearchingSurface()) return;
        doAirDash();
    }

    /// <summary>A push along the movement (or the view without movement), at most once per cooldown.</summary>
    public void doAirDash()
    {
        if (characterRotatingToSurface || ignoreExternalActionsActiveState || (useDashLimit && currentNumberOfDash >= dashLimit) || !airDashEnabled) return;

        float now = Time.TimeSinceStart;
        if (now <= lastTimeDash + airDashColdDown || now <= lastTimeFalling + minTimeOnAirToUseAirDash) return;
        if (mainRigidbody == null || playerTransform == null) return;
        Rigidbody body = mainRigidbody;

        Vector3 direction = currentMoveInput;
        if (direction.Length() < airDashMinDirectionLength)
            direction = firstPersonActive && mainCameraTransform != null ? mainCameraTransform.Forward : playerTransform.Forward;

        if (resetGravityForceOnDash) body.Velocity = vector3Zero;
        body.AddForce(direction * (body.Mass * airDashForce), ForceMode.Impulse);
        lastTimeDash = now;

        if (pauseGravityForce)
        {
            gravityForcePaused = true;
            lastTimeGravityForcePaused = now;
            unPauseGravityForceActive = true;
        }

        if (useDashLimit) currentNumberOfDash++;

        if (changeCameraFovOnDash && playerCameraManager != null)
            playerCameraManager.setMainCameraFovStartAndEnd(cameraFovOnDash, playerCameraManager.getOriginalCameraFov(), cameraFovOnDashSpeed);

        if (useEventsOnAirDash)
        {
            if (firstPersonActive) eventOnAirDashFirstPerson.Invoke();
            else eventOnAirDashThirdPerson.Invoke();
        }
    }

    public void setAirDashEnabledState(bool state) => airDashEnabled = state;
}
