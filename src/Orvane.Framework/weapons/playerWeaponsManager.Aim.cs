using System.Collections;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Weapons;

// Aiming the weapon in hand: the toggle and hold inputs, the third- and first-person paths with the
// camera, controller, upper body and field of view they switch, and the AI's aim requests. Every
// road out of an aim (release, keep, view change) goes through the same stop, so nothing stays
// zoomed, slowed or in the camera's aim state.
public partial class playerWeaponsManager
{
    [NotStored] Routine? weaponsCameraFovRoutine;
    /// <summary>The camera's rotation speed is lowered by the current aim.</summary>
    [NotStored] public bool rotationSpeedLoweredByAim;

    bool aimInputGatesOpen => generalWeaponsInputActive && playerCanAIm() && weaponCanAim() && canUseWeaponsInput();

    bool freeFireOn => usingFreeFireMode || checkToKeepWeaponAfterAimingWeaponFromShooting;

    /// <summary>The current pose allows aiming (no pose: true).</summary>
    public bool weaponCanAim()
    {
        IKWeaponSystem? pose = usingDualWeapon ? currentRightIKWeapon : currentIKWeapon;
        if (pose == null) return true;
        return !(pose.fullBodyAwarenessActive && pose.surfaceDetected && pose.firstPersonWeaponInfo.avoidAimingIfSurfaceDetected);
    }

    /// <summary>The aim toggle: flips the latched aim input and aims or stops.</summary>
    public void inputAimWeapon()
    {
        if (!aimInputGatesOpen) return;
        aimModeInputPressed = !aimModeInputPressed;
        if (!isUsingWeapons())
        {
            if (drawAndAimWeaponIfFireButtonPressed && !firstPersonActive && currentIKWeaponLocated) quickDrawAndAim();
            return;
        }
        // During free fire the aim button keeps the aim as a normal one.
        if (aimingInThirdPerson && freeFireOn) aimCurrentWeapon(true);
        else aimCurrentWeaponInput();
    }

    /// <summary>The aim button held: aims while it is down.</summary>
    public void inputStartOrStopAimWeapon(bool aimingWeapon)
    {
        // On a locked camera (its cursor aims) the button with no weapon in hand (and none to quick-draw) aims the
        // camera and the controller alone; on a free camera it aims nothing unless it quick-draws.
        if (aimWithoutWeaponActive || (!isUsingWeapons() && lockedCameraAimsWithoutWeapon()
            && !(aimingWeapon && drawAndAimWeaponIfFireButtonPressed && !firstPersonActive && currentIKWeaponLocated)))
        {
            aimWithoutWeapon(aimingWeapon);
            return;
        }
        // A release always gets through, so a gate closing while the button is down never leaves an aim on.
        if (aimingWeapon && !aimInputGatesOpen) return;
        if (aimingWeapon && usingDualWeapon && !aimDualWeaponsWithRightShootInputEnabled) return;
        setAimWeaponState(aimingWeapon);
    }

    /// <summary>The camera and the controller aim while the button is held on a locked camera and no weapon is in hand.</summary>
    [NotStored] public bool aimWithoutWeaponActive;

    bool lockedCameraAimsWithoutWeapon() => playerCameraManager != null && !playerCameraManager.isCameraTypeFree();

    void aimWithoutWeapon(bool state)
    {
        if (state == aimWithoutWeaponActive) return;
        aimWithoutWeaponActive = state;
        if (playerControllerManager != null) playerControllerManager.enableOrDisableAiminig(state);
        setLockedCameraCursorOnAimState(state);
        if (playerCameraManager == null) return;
        if (state) playerCameraManager.activateAiming();
        else playerCameraManager.deactivateAiming();
    }

    // The weapon goes into the hands at once, so the aim that follows finds them on it.
    void quickDrawAndAim()
    {
        quickDrawWeaponThirdPersonAction();
        lastTimeWeaponUsed = lastTimeDrawWeapon = Time.TimeSinceStart;
        aimCurrentWeaponInput();
    }

    /// <summary>
    /// On a locked camera the aim goes through the cursor: it becomes the camera's while aiming, and is dropped
    /// after unless the camera shows it without aiming too.
    /// </summary>
    void setLockedCameraCursorOnAimState(bool state)
    {
        if (playerCameraManager == null || cursorRectTransform == null) return;
        playerCamera camera = playerCameraManager;
        if (state)
        {
            if (camera.cameraType == playerCamera.typeOfCamera.locked) camera.setCurrentLockedCameraCursor(cursorRectTransform);
        }
        else if (camera.currentLockedCameraCursor == cursorRectTransform && !camera.activateIconWhenNotAiming)
        {
            camera.setCurrentLockedCameraCursor(null);
        }
    }

    /// <summary>The hold input's state: releasing it during free fire keeps the aim.</summary>
    public void setAimWeaponState(bool aimingWeapon)
    {
        aimModeInputPressed = aimingWeapon;
        if (isUsingWeapons())
        {
            aimCurrentWeapon(freeFireOn || aimingWeapon);
            return;
        }
        if (aimingWeapon && drawAndAimWeaponIfFireButtonPressed && !firstPersonActive && currentIKWeaponLocated)
        {
            setActionActiveState(false);
            quickDrawAndAim();
        }
    }

    /// <summary>Aims, or stops, in the current view: the opposite of that view's aim.</summary>
    public void aimCurrentWeaponInput() => aimCurrentWeapon(!(firstPersonActive ? aimingInFirstPerson : aimingInThirdPerson));

    public void aimCurrentWeapon(bool state)
    {
        if (firstPersonActive) aimOrDrawWeaponFirstPerson(state);
        else aimOrDrawWeaponThirdPerson(state);
        setLastTimeFired();
        lastTimeWeaponUsed = Time.TimeSinceStart;
    }

    /// <summary>The third-person aim in its order: crouch rule, hands, flags, poses and firearms, aim mode, speeds, running.</summary>
    public void aimOrDrawWeaponThirdPerson(bool state)
    {
        if (!weaponsModeActive && state) return;
        if (state == aimingInThirdPerson && !(state && aimModeInputPressed && freeFireOn)) return;
        if (playerControllerManager != null && (!playerControllerManager.canCrouchWhenUsingWeaponsOnThirdPerson || ignoreCrouchWhileWeaponActive)
            && playerControllerManager.crouching && state)
        {
            playerControllerManager.crouch();
            if (playerControllerManager.crouching) return;
        }
        if (aimModeInputPressed && freeFireOn && state) disableFreeFireModeState();
        if (state && !handsInPlaceToAim()) return;

        aimingInThirdPerson = state;
        aimingWeapons = state;
        enableOrDisableWeaponCursor(state);
        setLockedCameraCursorOnAimState(state);
        if (playerControllerManager != null && !canJumpWhileAimingThirdPerson) playerControllerManager.setcanJumpActiveState(!state);
        if (grabObjectsManager != null && canGrabObjectsCarryingWeapons)
        {
            grabObjectsManager.setAimingState(state);
            if (!state) grabObjectsManager.checkIfDropObject();
        }
        if (usingDualWeapon)
        {
            aimPoseThirdPerson(currentRightIKWeapon, state);
            aimPoseThirdPerson(currentLeftIkWeapon, state);
        }
        else if (currentIKWeaponLocated) aimPoseThirdPerson(currentIKWeapon, state);

        activateOrDeactivateAimMode(state);
        setAimAssistInThirdPersonState();
        if (!usingDualWeapon && currentIKWeaponLocated)
        {
            IKWeaponSystem pose = currentIKWeapon!;
            if (fullBodyAwarenessActive) setAimRotationSpeed(state, pose.useLowerRotationSpeedAimed, pose.verticalRotationSpeedAimedInFirstPerson, pose.horizontalRotationSpeedAimedInFirstPerson);
            else setAimRotationSpeed(state, pose.useLowerRotationSpeedAimedThirdPerson, pose.verticalRotationSpeedAimedInThirdPerson, pose.horizontalRotationSpeedAimedInThirdPerson);
        }
        checkRunWhileAiming(state);
    }

    bool handsInPlaceToAim()
    {
        if (usingDualWeapon)
            return currentRightIKWeapon != null && currentLeftIkWeapon != null
                && currentRightIKWeapon.isRightWeaponHandOnPositionToAim() && currentLeftIkWeapon.isLeftWeaponHandOnPositionToAim();
        return currentIKWeaponLocated && currentIKWeapon!.isWeaponHandsOnPositionToAim();
    }

    void aimPoseThirdPerson(IKWeaponSystem? pose, bool state)
    {
        if (pose == null) return;
        pose.aimOrDrawWeaponThirdPerson(state);
        playerWeaponSystem? firing = pose.weaponSystemManager;
        if (firing == null) return;
        firing.setWeaponAimState(state, false);
        firing.enableHUD(state);
    }

    void setAimRotationSpeed(bool state, bool lowered, float vertical, float horizontal)
    {
        if (playerCameraManager == null) return;
        if (state && lowered)
        {
            playerCameraManager.changeRotationSpeedValue(vertical, horizontal);
            rotationSpeedLoweredByAim = true;
        }
        else if (!state && rotationSpeedLoweredByAim)
        {
            playerCameraManager.setOriginalRotationSpeed();
            rotationSpeedLoweredByAim = false;
        }
    }

    void checkRunWhileAiming(bool state)
    {
        if (!runWhenAimingWeaponInThirdPerson || playerControllerManager == null) return;
        if (aimingWeaponFromShooting && !runAlsoWhenFiringWithoutAiming) return;
        Orvane.Character.playerController controller = playerControllerManager;
        if (state)
        {
            runningPreviouslyAiming = controller.running;
            // Asked, not forced: the controller runs only with movement and where a run is allowed.
            if (!controller.running) controller.checkIfCanRun();
        }
        else if (stopRunIfPreviouslyNotRunning && !runningPreviouslyAiming) controller.forceStopRun();
    }

    /// <summary>The first-person aim: refused for a pair and for a pose that cannot aim in first person.</summary>
    public void aimOrDrawWeaponFirstPerson(bool state)
    {
        if (!weaponsModeActive && state) return;
        if (state && (usingDualWeapon || !currentIKWeaponLocated || !currentIKWeapon!.canAimInFirstPerson)) return;
        if (!state && !aimingInFirstPerson) return;
        aimingInFirstPerson = state;
        aimingWeapons = state;
        if (state) enableOrDisableGeneralWeaponCursor(true);
        enableOrDisableWeaponCursor(state);
        IKWeaponSystem? pose = currentIKWeaponLocated ? currentIKWeapon : null;
        if (pose != null)
        {
            pose.aimOrDrawWeaponFirstPerson(state);
            playerWeaponSystem? firing = pose.weaponSystemManager;
            if (firing != null && firing.weaponSettings.disableHUDInFirstPersonAim) firing.enableHUD(!state);
        }
        changeCameraFov(state);
        if (pose != null) setAimRotationSpeed(state, pose.useLowerRotationSpeedAimed, pose.verticalRotationSpeedAimedInFirstPerson, pose.horizontalRotationSpeedAimedInFirstPerson);
        if (currentWeaponSystem != null) currentWeaponSystem.setWeaponAimState(false, state);
        if (playerControllerManager != null) playerControllerManager.enableOrDisableAiminig(state);
        setAimAssistInFirstPersonState();
    }

    /// <summary>The camera's aim state (kept normal for a free-fire aim), the controller's aiming flag and the upper body.</summary>
    public void activateOrDeactivateAimMode(bool state)
    {
        if (playerCameraManager != null)
        {
            if (state)
            {
                bool freeFireAim = canFireWeaponsWithoutAiming && aimingWeaponFromShooting && !useAimCameraOnFreeFireMode;
                if (!freeFireAim)
                {
                    checkUseCustomCameraStateOnAim();
                    playerCameraManager.activateAiming();
                }
            }
            else if (playerCameraManager.aimingInThirdPerson) playerCameraManager.deactivateAiming();
        }
        if (playerControllerManager != null) playerControllerManager.enableOrDisableAiminig(state);
        if (ignoreUpperBodyRotationSystem)
        {
            if (headTrackManager != null) headTrackManager.headTrackActiveWhileAiming = state;
            return;
        }
        if (upperBodyRotationManager == null || firstPersonActive) return;
        Orvane.Body.upperBodyRotationSystem upper = upperBodyRotationManager;
        // The points are switched on only when this aim gives one: switched on for a weapon without its own point,
        // the upper body would go on turning the point an earlier weapon left it.
        if (usingDualWeapon)
        {
            bool right = handDualRotationPoint(upper, currentRightIKWeapon, true);
            bool left = handDualRotationPoint(upper, currentLeftIkWeapon, false);
            if (right || left) upper.setUsingWeaponRotationPointState(true);
        }
        else if (currentIKWeaponLocated && currentIKWeapon!.thirdPersonWeaponInfo.useWeaponRotationPoint)
        {
            IKWeaponInfo info = currentIKWeapon.thirdPersonWeaponInfo;
            upper.setCurrentWeaponRotationPoint(info.weaponRotationPoint, info.rotationPointInfo, 1);
            upper.setUsingWeaponRotationPointState(true);
        }
        upper.setUsingDualWeaponState(usingDualWeapon);
        if (pauseUpperBodyRotationSystemActive) return;
        turnUpperBodyToAim(state);
    }

    // The weapon's extra rotation toward its aim angle (or back), the upper-body IK, its body rotation and the bending values.
    void turnUpperBodyToAim(bool state)
    {
        // With no angle to turn to or from the change has nothing to do: no routine is made for it.
        if (targetRotation == 0f && (state || extraRotation == 0f)) stopSetExtraRotationCoroutine();
        else checkSetExtraRotationCoroutine(state);
        if (upperBodyRotationManager == null) return;
        upperBodyRotationManager.enableOrDisableIKUpperBody(state);
        upperBodyRotationManager.setCurrentBodyRotation(extraRotation);
        checkUpperBodyRotationSystemValues(state);
    }

    // A weapon of the pair whose record turns about a point gives the point of its hand's record (or its own) to the upper body.
    static bool handDualRotationPoint(Orvane.Body.upperBodyRotationSystem upper, IKWeaponSystem? pose, bool rightHand)
    {
        if (pose == null || !pose.thirdPersonWeaponInfo.useWeaponRotationPoint) return false;
        IKWeaponInfo info = pose.thirdPersonWeaponInfo;
        dualWeaponInfo hand = rightHand ? info.rightHandDualWeaopnInfo : info.leftHandDualWeaponInfo;
        Transform? point = hand.useDualRotationPoint ? hand.weaponRotationPoint : info.weaponRotationPoint;
        if (rightHand) upper.setCurrentRightWeaponRotationPoint(point, info.rotationPointInfo, 1);
        else upper.setCurrentLeftWeaponRotationPoint(point, info.rotationPointInfo, 1);
        return true;
    }

    /// <summary>Third-person aim assist: the camera turns toward a target in view for the camera's assist time.</summary>
    public void setAimAssistInThirdPersonState()
    {
        if (!useAimAssistInThirdPerson || turnBasedCombatActionActive || playerCameraManager == null) return;
        playerCamera camera = playerCameraManager;
        checkAimAssistState = !keepLookAtTargetActiveWhenFiringWithoutAiming || (!aimingWeaponFromShooting && aimModeInputPressed)
            || (!aimingInThirdPerson && !camera.isPlayerLookingAtTarget());
        if (lockedCameraActive) checkAimAssistState = true;
        else
        {
            if (!checkAimAssistState) return;
            startAimAssistLookAt(camera);
        }
        camera.setCurrentLockedCameraCursor(aimingInThirdPerson ? cursorRectTransform : null);
        camera.setMaxDistanceToCameraCenter(useMaxDistanceToCameraCenterAimAssist, maxDistanceToCameraCenterAimAssist);
        if (lockedCameraActive && useAimAssistInLockedCamera) camera.setLookAtTargetOnLockedCameraState();
        camera.setLookAtTargetState(aimingInThirdPerson, null);
        camera.disableStrafeModeActivateFromNoTargetsFoundActive();
    }

    /// <summary>First-person aim assist: while aiming, or when the camera looks at nothing.</summary>
    public void setAimAssistInFirstPersonState()
    {
        if (!useAimAssistInFirstPerson || playerCameraManager == null) return;
        playerCamera camera = playerCameraManager;
        checkAimAssistState = aimingInFirstPerson || !camera.isPlayerLookingAtTarget();
        if (!checkAimAssistState) return;
        if (!lockedCameraActive) startAimAssistLookAt(camera);
        camera.setMaxDistanceToCameraCenter(useMaxDistanceToCameraCenterAimAssist, maxDistanceToCameraCenterAimAssist);
        camera.setLookAtTargetState(aimingInFirstPerson, null);
    }

    void startAimAssistLookAt(playerCamera camera)
    {
        camera.lookAtTargetSpeed = aimAssistLookAtTargetSpeed;
        camera.setLookAtTargetEnabledStateDuration(true, camera.timeToStopAimAssist, true);
    }

    /// <summary>The current weapon's custom over-the-shoulder states, unless the camera has them paused.</summary>
    public void checkUseCustomCameraStateOnAim()
    {
        if (playerCameraManager == null || playerCameraManager.useCustomThirdPersonAimActivePaused) return;
        IKWeaponSystem? pose = usingDualWeapon ? currentRightIKWeapon : (currentIKWeaponLocated ? currentIKWeapon : null);
        if (pose == null) return;
        IKWeaponInfo info = pose.thirdPersonWeaponInfo;
        if (info.useCustomThirdPersonAimActive)
            playerCameraManager.setUseCustomThirdPersonAimActiveState(true, info.customDefaultThirdPersonAimRightStateName, info.customDefaultThirdPersonAimLeftStateName);
        if (info.useCustomThirdPersonAimCrouchActive)
            playerCameraManager.setUseCustomThirdPersonAimCrouchActiveState(true, info.customDefaultThirdPersonAimRightCrouchStateName, info.customDefaultThirdPersonAimLeftCrouchStateName);
    }

    /// <summary>The main camera to the weapon's aim field of view (true) or back to the original one; the weapons camera follows back.</summary>
    public void changeCameraFov(bool increaseFov)
    {
        disablePlayerRunningState();
        // The aim owns the view now: a zoom left on would outlive the view it set.
        if (playerCameraManager != null) playerCameraManager.disableZoom();
        IKWeaponSystem? pose = usingDualWeapon ? currentRightIKWeapon : (currentIKWeaponLocated ? currentIKWeapon : null);
        if (pose == null || playerCameraManager == null) return;
        float speed = pose.aimFovSpeed;
        float target = increaseFov ? pose.aimFovValue : originalFov;
        if (!(target > 0f) || !float.IsFinite(target) || target >= 180f)
        {
            if (increaseFov) Log.Warning("'" + pose.weaponLabel + "' (" + nameof(IKWeaponSystem) + "): aimFovValue " + target + " is not a field of view; the view is left as it is");
            return;
        }
        playerCameraManager.setMainCameraFov(target, speed);
        if (!weaponsCameraLocated) weaponsCameraLocated = weaponsCamera != null;
        if (weaponsCameraLocated && weaponsCamera!.FieldOfView != originalWeaponsCameraFov) changeWeaponsCameraFov(false, originalWeaponsCameraFov, speed);
    }

    /// <summary>Moves the weapons camera's field of view, landing exactly on the target; a new change stops the running one.</summary>
    public void changeWeaponsCameraFov(bool increaseFov, float targetFov, float speed)
    {
        StopRoutine(weaponsCameraFovRoutine);
        weaponsCameraFovRoutine = null;
        if (!weaponsCameraLocated) weaponsCameraLocated = weaponsCamera != null;
        // Without a weapons camera the main camera draws the weapons too: nothing to change.
        if (!weaponsCameraLocated) return;
        float target = increaseFov ? targetFov : originalWeaponsCameraFov;
        if (!float.IsFinite(target) || !float.IsFinite(speed)) return;
        weaponsCameraFovRoutine = StartRoutine(weaponsCameraFovChange(target, speed));
    }

    IEnumerator weaponsCameraFovChange(float target, float speed)
    {
        while (weaponsCamera != null)
        {
            Orvane.Engine.Rendering.Camera camera = weaponsCamera!;
            // A speed of 0 or less would never land: the change is made at once.
            camera.FieldOfView = speed > 0f ? MathUtil.MoveTowards(camera.FieldOfView, target, Time.DeltaTime * speed) : target;
            if (camera.FieldOfView == target) break;
            yield return null;
        }
        weaponsCameraFovRoutine = null;
    }

    /// <summary>Ends the aim of the view being left (a view change): nothing stays zoomed, slowed or in the aim state.</summary>
    public void setFirstPersonViewActiveState(bool firstPerson)
    {
        if (firstPerson == firstPersonActive)
        {
            firstPersonActive = firstPerson;
            return;
        }
        if (aimingInFirstPerson && !firstPerson) aimOrDrawWeaponFirstPerson(false);
        if (aimingInThirdPerson && firstPerson)
        {
            // The camera has switched view already: only the weapon's side of the aim ends here.
            aimingInThirdPerson = false;
            aimingWeapons = false;
            aimModeInputPressed = false;
            if (currentIKWeaponLocated) aimPoseThirdPerson(currentIKWeapon, false);
            if (playerControllerManager != null) playerControllerManager.enableOrDisableAiminig(false);
            if (upperBodyRotationManager != null) upperBodyRotationManager.enableOrDisableIKUpperBody(false);
            setAimRotationSpeed(false, false, 0f, 0f);
        }
        firstPersonActive = firstPerson;
        enableOrDisableWeaponCursor(isUsingWeapons());
    }

    /// <summary>With the crouch kept while aiming: an aim under a ceiling too low to stand ends.</summary>
    public void checkIfStopAimIfPlayerCantGetUpFromCrouch()
    {
        if (!ignoreCrouchWhileWeaponActive || playerControllerManager == null || !aimingInThirdPerson) return;
        if (playerControllerManager.playerCanGetUpFromCrouch()) return;
        aimModeInputPressed = false;
        aimCurrentWeapon(false);
    }

    public void checkPlayerCanJumpWhenAimingState()
    {
        if (!canJumpWhileAimingThirdPerson && playerControllerManager != null) playerControllerManager.setcanJumpActiveState(!aimingInThirdPerson);
    }

    /// <summary>AI: aim as soon as it can (retried each frame); clears a stop request.</summary>
    public void aimCurrentWeaponWhenItIsReady(bool state)
    {
        aimWhenItIsReady = state;
        stopAimWhenItIsReady = false;
    }

    public void stopAimCurrentWeaponWhenItIsReady(bool state)
    {
        stopAimWhenItIsReady = state;
        aimWhenItIsReady = false;
    }

    public bool isAimingInThirdPerson() => aimingInThirdPerson;
    public bool isAimModeInputPressed() => aimModeInputPressed;
    public void setAimModeInputPressedState(bool state) => aimModeInputPressed = state;
    public void disableAimModeInputPressedState() => aimModeInputPressed = false;
}
