using System.Numerics;
using Orvane.Engine;

namespace Orvane.Character;

// Every frame: the input and look state the physics step and the animator rely on, the walk and
// run events, the 2.5D plane, the end of a timed gravity pause and of a run without input; and the
// footstep and head-bob states the controller sends.
public partial class playerController
{
    internal const float slowFallInputDelayAfterJump = 0.2f;
    internal const float runGraceWithoutInput = 0.26f;
    internal const float runInputThreshold = 0.05f;

    /// <summary>Set by the locked-camera operations: root motion goes off while strafing under a locked view.</summary>
    [NotStored] public bool deactivateRootMotionOnStrafeActiveOnLockedView;

    protected override void OnFrame() => updateFrameState();

    void updateFrameState()
    {
        float now = Time.TimeSinceStart;

        currentUpdateDeltaTime = getCurrentDeltaTime();
        inputCanBeUsed = canUseInput();
        playerIsAiming = aimingInFirstPerson || aimingInThirdPerson;
        lookInCameraDirectionOnFreeFireActive = hasToLookInCameraDirectionOnFreeFire();

        playerUsingInput = rawAxisValues.X != 0f || rawAxisValues.Y != 0f;

        if ((useEventsOnWalk || useEventsOnRun) && playerUsingInput != playeCurrentlyUsingInput)
        {
            playeCurrentlyUsingInput = playerUsingInput;
            callWalkAndRunEvents();
        }

        if (inputCanBeUsed && !playerOnGround && !gravityPowerActive && holdJumpSlowDownFallEnabled)
        {
            // An air jump holds the slow fall back as a ground jump does.
            waitTimeToSlowDown = MathF.Max(lastJumpTime, lastDoubleJumpTime) + slowFallInputDelayAfterJump;
        }

        if (lockedCameraActive && lockedPlayerMovement == lockedPlayerMovementMode.world2_5d && !update2_5dClampedPositionPaused && !turnBasedCombatActionActive)
            keepOn2_5dPlane();

        if (gravityForcePaused && unPauseGravityForceActive && now > lastTimeGravityForcePaused + gravityForcePausedTime)
        {
            gravityForcePaused = false;
            unPauseGravityForceActive = false;
        }

        lookInCameraDirectionActive = hasToLookInCameraDirection();
        if (crouching) lookInCameraDirectionActive &= lookInCameraDirectionOnCrouchState || fullBodyAwarenessActive || !playerUsingWeapons;

        strafeModeActive = (playerIsAiming ? lookInCameraDirectionOnFreeFireActive || lookInCameraDirectionActive : lookInCameraDirectionActive) &&
            (playerOnGround || !ignoreStrafeStateOnAirEnabled || fullBodyAwarenessActive);
        if (strafeModeActive != previousStrafeModeActive)
        {
            previousStrafeModeActive = strafeModeActive;
            if (deactivateRootMotionOnStrafeActiveOnLockedView) useRootMotionActive = !strafeModeActive;
        }

        if (!fullBodyAwarenessActive) updateLookStateOnFastMovement();

        if (rotateCharacterCoroutine) updateRotateCharacterTowardDirection(currentUpdateDeltaTime);

        if (!usedByAI && running)
        {
            if (currentMoveInput == vector3Zero && now > lastTimeMovingOnRun + runGraceWithoutInput) stopRun();
            // Without input the stamp is left alone: clearing it would end the run at once, with no grace.
            if (MathF.Abs(horizontalInput) > runInputThreshold || MathF.Abs(verticalInput) > runInputThreshold || isPlayerUsingInput())
                lastTimeMovingOnRun = now;
        }
    }

    void callWalkAndRunEvents()
    {
        if (!playerUsingInput)
        {
            if (useEventsOnWalk) eventOnWalkEnd.Invoke();
            if (useEventsOnRun) eventOnRunEnd.Invoke();
        }
        else if (walkSpeed > half)
        {
            if (useEventsOnWalk) eventOnWalkEnd.Invoke();
            if (useEventsOnRun) eventOnRunStart.Invoke();
        }
        else
        {
            if (useEventsOnRun) eventOnRunEnd.Invoke();
            if (useEventsOnWalk) eventOnWalkStart.Invoke();
        }
    }

    /// <summary>Pins the coordinate across the 2.5D plane to the locked camera's pivot; height and the free axis stay.</summary>
    void keepOn2_5dPlane()
    {
        if (playerCameraManager == null || playerTransform == null) return;
        Vector3 pivot = playerCameraManager.getOriginalLockedCameraPivotPosition();
        Vector3 position = playerTransform.Position;
        if (moveInXAxisOn2_5d)
        {
            if (position.Z == pivot.Z || !float.IsFinite(pivot.Z)) return;
            position.Z = pivot.Z;
        }
        else
        {
            if (position.X == pivot.X || !float.IsFinite(pivot.X)) return;
            position.X = pivot.X;
        }
        if (mainRigidbody != null) mainRigidbody.Position = position;
        playerTransform.Position = position;
    }

    /// <summary>At the faster pace the character may stop facing the camera, and face it again when it slows.</summary>
    void updateLookStateOnFastMovement()
    {
        bool fast = sprintEnabled ? running : walkSpeed == 1f;

        if (disableLookAlwaysInCameraDirectionIfIncreaseWalkSpeedActive && originalLookAlwaysInCameraDirection)
            lookAlwaysInCameraDirection = !fast;

        if (!disableStrafeModeExternallyIfIncreaseWalkSpeedActive) return;
        if (fast)
        {
            if (currentStrafeModeExternallyActive) return;
            currentStrafeModeExternallyActive = true;
            lookAlwaysInCameraDirection = false;
        }
        else if (currentStrafeModeExternallyActive)
        {
            currentStrafeModeExternallyActive = false;
            lookAlwaysInCameraDirection = true;
        }
    }

    /// <summary>Ends the run: the walking values come back and the weapons stop running too.</summary>
    public partial void stopRun()
    {
        setRunnningState(false);
        if (weaponsManagerLocated && weaponsManager != null) weaponsManager.running = false;
    }

    // --- footstep and head-bob states ---

    // The controller asks for both only while still on the ground after the step's ground velocity, which may just
    // have started a jump; movement modes off the ground (the wall run) ask for them as well.
    public partial void setCurrentFootStepsState()
    {
        if (!updateFootStepStateActive || (stepManager != null && stepManager.delayToNewStateActive)) return;
        setFootStepStateOnce(running ? (crouching ? footStepState.Run_Crouching : footStepState.Running)
            : crouching ? footStepState.Crouching : footStepState.Walking);
    }

    public partial void setCurrentHeadBobState()
    {
        if (headBobManager == null) return;
        var bob = headBobManager;
        float now = Time.TimeSinceStart;

        if (!isMoving || obstacleToAvoidMovementFound)
        {
            float cameraLastMoved = playerCameraManager != null ? playerCameraManager.getLastTimeMoved() : 0f;
            float still = bob.timeToActiveDynamicIdle;
            bool dynamicIdle = bob.useDynamicIdle && canMove && !usingDevice && firstPersonActive && !bob.externalShakingActive &&
                now > lastTimeMoved + still && now > cameraLastMoved + still && now > lastTimeFiring + still && !headBobPaused;
            setHeadBobStateOnce(dynamicIdle ? headbobState.Dynamic_Idle : headbobState.Static_Idle);
            return;
        }

        setHeadBobStateOnce(running ? (crouching ? headbobState.Run_Crouching : headbobState.Running)
            : crouching ? headbobState.Crouching : headbobState.Walking);
        if (bob.useDynamicIdle) lastTimeMoved = now;
    }

    partial void updateAirHeadBobState()
    {
        if (!updateHeadbobState || !headBobManagerLocated || headBobManager == null || wallRunningActive || externalControlBehaviorForAirTypeActive) return;
        setHeadBobStateOnce(headbobState.Air);
        if (headBobManager.useDynamicIdle) lastTimeMoved = Time.TimeSinceStart;
    }

    // --- small setters ---

    /// <summary>Pauses gravity until called again with false; only the air dash's pause ends by time.</summary>
    public void setGravityForcePuase(bool state)
    {
        gravityForcePaused = state;
        unPauseGravityForceActive = false;
    }

    public void resetLastMoveInputOnJumpValue()
    {
        ignoreLastMoveInputOnJump = false;
        lastMoveInputOnJump = vector3Zero;
    }

    public void setOriginalUseRootMotionActiveState() => useRootMotionActive = originalSetUseRootMotionActiveState;

    public void setApplyRootMotionAlwaysActiveState(bool state) => applyRootMotionAlwaysActive = state;

    public void setApplyAnimatorVelocityWithoutMovingState(bool state) => applyAnimatorVelocityWithoutMoving = state;

    public void setDisableStrafeModeExternallyIfIncreaseWalkSpeedActiveState(bool state)
    {
        disableStrafeModeExternallyIfIncreaseWalkSpeedActive = state;
        currentStrafeModeExternallyActive = false;
    }

    public void setIgnoreStrafeModeInputCheckActiveState(bool state) => ignoreStrafeModeInputCheckActive = state;

    public void setTurnAmountClampValue(float newValue) =>
        turnAmountClampValue = checkedSetterValue(newValue, 1f, nameof(turnAmountClampValue));

    public void setIgnoreUseDelayOnGroundJumpActiveState(bool state) => ignoreUseDelayOnGroundJumpActive = state;

    public void enableOrDisableUseDelayOnGroundJumpState(bool state, float delayAmount)
    {
        delayOnGroundJump = checkedSetterValue(delayAmount, 0f, nameof(delayOnGroundJump));
        useDelayOnGroundJump = state;
    }

    /// <summary>A value from an event binding or another part that is no number or below zero is refused with a warning.</summary>
    float checkedSetterValue(float value, float fallback, string field)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"playerController on '{Name}': {value} is no valid {field}; using {fallback}");
        return fallback;
    }
}
