using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Weapons;

// Between the character controller and the weapon poses: running field of view, jump poses, crouch passes, the sway
// input of each physics step and the shot shake of the head bob.
public partial class playerWeaponsManager
{
    // --- running field of view ---

    /// <summary>The first-person pose's run check changed: the wider running field of view, or back.</summary>
    public void setPlayerRunningState(bool state, IKWeaponSystem IKWeaponToUse)
    {
        IKWeaponToUse.setPlayerRunningState(state);
        IKWeaponSystem pose = usingDualWeapon && currentRightIKWeapon != null ? currentRightIKWeapon : IKWeaponToUse;
        playerRunningWithNewFov = state;
        if (playerCameraManager == null) return;
        playerCamera camera = playerCameraManager;
        float speed = pose.firstPersonWeaponInfo.changeFovSpeed;
        if (!state)
        {
            camera.setMainCameraFov(camera.getOriginalCameraFov(), speed);
            return;
        }
        camera.setMainCameraFov(pose.firstPersonWeaponInfo.newFovOnRun, speed);
        if (camera.isUsingZoom())
        {
            changeWeaponsCameraFov(false, originalWeaponsCameraFov, pose.aimFovSpeed);
            camera.usingZoomOn = false;
        }
    }

    /// <summary>A pull of the trigger or an aim's field of view ends the running one.</summary>
    public void disablePlayerRunningState()
    {
        IKWeaponSystem? pose = usingDualWeapon ? currentRightIKWeapon : (currentIKWeaponLocated ? currentIKWeapon : null);
        if (pose != null && pose.isPlayerRunning()) setPlayerRunningState(false, pose);
    }

    public void resetPlayerRunningState()
    {
        playerRunningWithNewFov = false;
        if (playerCameraManager != null) playerCameraManager.setMainCameraFov(playerCameraManager.getOriginalCameraFov(), playerCameraManager.zoomSpeed);
    }

    public bool isPlayerRunningWithNewFov() => playerRunningWithNewFov;

    public void setRunningState(bool state) => running = state;

    public bool isPlayerRunning() => running;

    // --- jump poses ---

    public void setWeaponsJumpStartPositionState(bool state)
    {
        forPosesInHand(state, static (p, s) => p.setPlayerOnJumpStartState(s));
    }

    public void setWeaponsJumpEndPositionState(bool state)
    {
        forPosesInHand(state, static (p, s) => p.setPlayerOnJumpEndState(s));
    }

    void forPosesInHand(bool state, Action<IKWeaponSystem, bool> set)
    {
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null && currentRightIKWeapon.weaponUseJumpPositions()) set(currentRightIKWeapon, state);
            if (currentLeftIkWeapon != null && currentLeftIkWeapon.weaponUseJumpPositions()) set(currentLeftIkWeapon, state);
        }
        else if (currentIKWeaponLocated && currentIKWeapon!.weaponUseJumpPositions()) set(currentIKWeapon, state);
    }

    public void disableWeaponJumpState()
    {
        if (usingDualWeapon)
        {
            clearJump(currentRightIKWeapon);
            clearJump(currentLeftIkWeapon);
        }
        else if (currentIKWeaponLocated) clearJump(currentIKWeapon);
    }

    static void clearJump(IKWeaponSystem? pose)
    {
        if (pose == null) return;
        pose.setPlayerOnJumpStartState(false);
        pose.setPlayerOnJumpEndState(false);
    }

    // --- crouch ---

    public bool isPlayerCrouching() => playerControllerManager != null && playerControllerManager.crouching;

    public void activateCrouch()
    {
        if (playerControllerManager != null) playerControllerManager.crouch();
    }

    public void setCurrentCrouchID(int newValue)
    {
        if (playerControllerManager != null) playerControllerManager.setCurrentCrouchIDValue(newValue);
    }

    public void setIgnoreCrouchWhileWeaponActiveState(bool state) => ignoreCrouchWhileWeaponActive = state;

    public bool isIgnoreCrouchWhileWeaponActive() => ignoreCrouchWhileWeaponActive;

    // --- sway input ---

    public void setPauseCurrentWeaponSwayMovementInputActiveState(bool state) => pauseCurrentWeaponSwayMovementInputActive = state;

    /// <summary>Hands this step's look and movement input to the pose (both of a pair) in hand.</summary>
    public void setWeaponSway()
    {
        if (canMove && playerInput != null)
        {
            movementInput = playerInput.getPlayerMovementAxis();
            cameraInput = playerInput.getPlayerMouseAxis();
            movementHorizontalInput = movementInput.X;
            movementVerticalInput = movementInput.Y;
            cameraHorizontalInput = cameraInput.X;
            cameraVerticalInput = cameraInput.Y;
        }
        else movementHorizontalInput = movementVerticalInput = cameraHorizontalInput = cameraVerticalInput = 0f;
        swayCanBeActive = isPlayerOnGroundForWeapons();
        if (pauseCurrentWeaponSwayMovementInputActive || isObstacleToAvoidMovementFound()) movementHorizontalInput = movementVerticalInput = 0f;
        if (usingDualWeapon)
        {
            swayStep(currentRightIKWeapon, shootingRightWeapon);
            swayStep(currentLeftIkWeapon, shootingLeftWeapon);
        }
        else if (currentIKWeaponLocated) swayStep(currentIKWeapon, shootingSingleWeapon);
    }

    void swayStep(IKWeaponSystem? pose, bool shooting)
    {
        if (pose == null) return;
        bool externalShaking = headBobManager != null && headBobManager.externalShakingActive;
        bool usingDevice = playerControllerManager != null && playerControllerManager.usingDevice;
        pose.setWeaponSway(cameraHorizontalInput, cameraVerticalInput, movementVerticalInput, movementHorizontalInput, running, shooting,
            swayCanBeActive, externalShaking, usingDevice, !firstPersonActive, canMove, fullBodyAwarenessActive);
    }

    // Each physics step: sway for the weapon in hand, unless it is edited, the cursor is free, it is aimed in third person or an AI drives.
    void checkWeaponSwayEachPhysicsStep()
    {
        if (usedByAI || editingWeaponAttachments || !cursorLocked || aimingInThirdPerson) return;
        if (!isPlayerCarringWeapon()) return;
        setWeaponSway();
    }

    // --- shot shake ---

    /// <summary>The head bob's shake of one shot, from the weapon's record for the view.</summary>
    public void checkWeaponCameraShake(bool usingRightHandDualWeapon)
    {
        IKWeaponSystem? pose = usingDualWeapon ? (usingRightHandDualWeapon ? currentRightIKWeapon : currentLeftIkWeapon) : (currentIKWeaponLocated ? currentIKWeapon : null);
        if (pose == null) return;
        IKWeaponSystem p = pose;
        IKWeaponSystem.weaponShotShakeInfo? record = null;
        if (p.sameValueBothViews) record = p.thirdPersonshotShakeInfo;
        else if ((firstPersonActive || fullBodyAwarenessActive) && p.useShotShakeInFirstPerson) record = p.firstPersonshotShakeInfo;
        else if (carryingWeaponInThirdPerson && p.useShotShakeInThirdPerson) record = p.thirdPersonshotShakeInfo;
        lastShotShakeInfo = record;
        if (record != null && headBobManager != null) headBobManager.setShotShakeState(record);
    }

    /// <summary>The shake record of the last shot (none when the view had none); kept for what reads it without a head bob.</summary>
    [NotStored] public IKWeaponSystem.weaponShotShakeInfo? lastShotShakeInfo;

    public void setHeadBobShotShakeState(IKWeaponSystem.weaponShotShakeInfo shakeInfo)
    {
        if (headBobManager != null) headBobManager.setShotShakeState(shakeInfo);
    }
}
