using System.Collections;
using Orvane.Engine;

namespace Orvane.Weapons;

// The fire button, its hold routine, one pull or release of the current weapon, free fire and
// the reload bookkeeping.
public partial class playerWeaponsManager
{
    /// <summary>A release this soon after a draw in free fire lowers the weapon instead of leaving it aimed.</summary>
    public const float freeFireReleaseAfterDraw = 0.2f;
    /// <summary>AI brains wait this long after a reload with animation.</summary>
    public const float reloadActionWait = 0.8f;

    bool fireGatesOpen => generalWeaponsInputActive && !usingDualWeapon && fireWeaponsInputActive && shootWeaponEnabled;

    bool thirdPersonViewActive => !firstPersonActive;

    bool readyToFire => (aimingInThirdPerson || carryingWeaponInFirstPerson) && (firstPersonActive || currentWeaponWithHandsInPosition());

    /// <summary>A current weapon whose third-person pose set has its hands on it.</summary>
    public bool currentWeaponWithHandsInPosition() => currentIKWeaponLocated && currentIKWeapon!.thirdPersonWeaponInfo.handsInPosition;

    bool currentWeaponAutomaticWithoutBurst => currentWeaponSystem != null && currentWeaponSystem.weaponSettings.automatic && !currentWeaponSystem.weaponSettings.useBurst;

    /// <summary>The single-weapon fire button: true on press, false on release.</summary>
    public virtual void inputHoldOrReleaseShootWeapon(bool holdingButton)
    {
        // A release always ends the hold and lets go of the trigger, whatever the gates: refused, the
        // trigger, the shooting flag and a free-fire aim stayed on after the button came up.
        if (!holdingButton)
        {
            // A pair's buttons own the release while a pair is in hand (the same key may reach both).
            if (!usingDualWeapon || holdShootActive)
            {
                // A click shorter than a physics step: the automatic weapon's first shot, which waits for the hold step, comes now.
                if (holdShootActive && holdStepsSincePress == 0 && currentWeaponAutomaticWithoutBurst && readyToFire && fireGatesOpen
                    && canUseWeaponsInput() && fireButtonCanAct()) shootWeapon(true);
                releaseShootButton();
            }
            return;
        }
        if (!fireGatesOpen) return;
        if (fullBodyAwarenessActive && !weaponCanFire()) return;
        if (!canUseWeaponsInput()) return;
        setHoldShootWeaponState(true);
        if (!fireButtonCanAct()) return;
        if (checkFreeFireAndDraw()) return;
        if (readyToFire && !currentWeaponAutomaticWithoutBurst) shootWeapon(true);
    }

    bool fireButtonCanAct() => (isUsingWeapons() || drawWeaponIfFireButtonPressed)
        && (aimingInThirdPerson || canFireWeaponsWithoutAiming || carryingWeaponInFirstPerson || drawWeaponIfFireButtonPressed)
        && cursorLocked && !changingWeapon && !keepingWeapon;

    // Free-fire entry and the draw of a kept weapon; true when the press ends here. A pair's draw does not wait for the weapons to stop.
    bool checkFreeFireAndDraw(bool dual = false)
    {
        if (playerControllerManager != null && playerControllerManager.playerNavMeshEnabled) return false;
        if (thirdPersonViewActive && carryingWeaponInThirdPerson && !aimingInThirdPerson && canFireWeaponsWithoutAiming)
        {
            bool world3d = playerControllerManager == null || playerControllerManager.isPlayerMovingOn3dWorld();
            if (world3d)
            {
                enableFreeFireModeState();
                aimModeInputPressed = false;
                aimingWeaponFromShooting = true;
                if (!useQuickDrawWeapon || Time.TimeSinceStart > lastTimeDrawWeapon + freeFireReleaseAfterDraw) aimCurrentWeaponInput();
            }
            else
            {
                checkToKeepWeaponAfterAimingWeaponFromShooting2_5d = true;
                aimCurrentWeaponInput();
            }
        }
        if (!isUsingWeapons() && drawWeaponIfFireButtonPressed)
        {
            if (dual || !currentWeaponIsMoving()) drawOrKeepWeaponInput();
            return true;
        }
        return false;
    }

    void releaseShootButton()
    {
        shootWeapon(false);
        bool world3d = playerControllerManager == null || playerControllerManager.isPlayerMovingOn3dWorld();
        if (world3d && canFireWeaponsWithoutAiming && aimingWeaponFromShooting && thirdPersonViewActive)
        {
            if (!aimingInThirdPerson && Time.TimeSinceStart < lastTimeDrawWeapon + freeFireReleaseAfterDraw) disableFreeFireModeState();
            if (aimingInThirdPerson) setCheckToKeepAfterShooting(true);
        }
        aimingWeaponFromShooting = false;
        setFreeFireFlag(false);
        setHoldShootWeaponState(false);
    }

    /// <summary>Stops the running hold routine; true starts a new one.</summary>
    public void setHoldShootWeaponState(bool state)
    {
        StopRoutine(holdShootWeaponCoroutine);
        holdShootWeaponCoroutine = null;
        holdShootActive = false;
        if (!state) return;
        holdStepsSincePress = 0;
        holdShootWeaponCoroutine = StartRoutine(holdShootWeapon());
        holdShootActive = true;
    }

    // The hold steps run since the press; none yet means a release now is a click shorter than a step.
    [NotStored] int holdStepsSincePress;

    IEnumerator holdShootWeapon()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            holdStepsSincePress++;
            inputHoldShootWeapon();
        }
    }

    /// <summary>One step of a held fire button, after each physics step.</summary>
    public void inputHoldShootWeapon()
    {
        if (!fireGatesOpen || !canUseWeaponsInput())
        {
            setHoldShootWeaponState(false);
            return;
        }
        // A reload ends the hold: the player presses again once it is over.
        if (holdShootActive && currentWeaponSystem != null && (currentWeaponSystem.isWeaponReloading() || reloadingWithAnimationActive))
        {
            setHoldShootWeaponState(false);
            return;
        }
        if (!fireButtonCanAct()) return;
        if (checkFreeFireAndDraw()) return;
        if (!readyToFire || currentWeaponSystem == null) return;
        weaponInfo w = currentWeaponSystem.weaponSettings;
        if (!w.automatic) currentWeaponSystem.checkWeaponAbilityHoldButton();
        else if (!w.useBurst) shootWeapon(true);
    }

    /// <summary>One pull (true) or release (false) of the current single weapon; AI brains call it directly.</summary>
    public void shootWeapon(bool state)
    {
        if (playerCurrentlyBusy) return;
        if (!state)
        {
            shootingSingleWeapon = false;
            if (currentWeaponSystem != null) currentWeaponSystem.shootWeapon(thirdPersonViewActive, false, fullBodyAwarenessActive);
            return;
        }
        if (currentWeaponSystem == null || !currentIKWeaponLocated) return;
        playerWeaponSystem weapon = currentWeaponSystem;
        if (weapon.isShootingBurst()) return;
        if (currentIKWeapon!.cursorHidden)
        {
            enableOrDisableGeneralWeaponCursor(true);
            currentIKWeapon.setCursorHiddenState(false);
        }
        disablePlayerRunningState();
        shootingSingleWeapon = !weapon.isWeaponReloading() && weapon.getWeaponClipSize() > 0;
        weapon.shootWeapon(thirdPersonViewActive, true, fullBodyAwarenessActive);
        setLastTimeFired();
        lastTimeWeaponUsed = Time.TimeSinceStart;
        checkToUpdateInventoryWeaponAmmoText();
        weapon.checkWeaponAbilityHoldButton();
    }

    // --- dual weapons ---

    /// <summary>A pull or release of the right, the left or both weapons of the pair.</summary>
    public void shootDualWeapon(bool state, bool rightWeapon, bool shootBothWeapons)
    {
        if (playerCurrentlyBusy) return;
        if (rightWeapon || shootBothWeapons) shootDualSide(state, true);
        if (!rightWeapon || shootBothWeapons) shootDualSide(state, false);
    }

    void shootDualSide(bool state, bool right)
    {
        playerWeaponSystem? firearm = right ? currentRightWeaponSystem : currentLeftWeaponSystem;
        if (!state)
        {
            setDualShooting(right, false);
            if (firearm != null) firearm.shootWeapon(thirdPersonViewActive, false, fullBodyAwarenessActive);
            return;
        }
        IKWeaponSystem? pose = right ? currentRightIKWeapon : currentLeftIkWeapon;
        if (firearm == null || pose == null) return;
        playerWeaponSystem weapon = firearm;
        if (weapon.isShootingBurst()) return;
        if (pose.cursorHidden)
        {
            enableOrDisableGeneralWeaponCursor(true);
            pose.setCursorHiddenState(false);
        }
        disablePlayerRunningState();
        setDualShooting(right, !weapon.isWeaponReloading() && weapon.getWeaponClipSize() > 0);
        weapon.shootWeapon(thirdPersonViewActive, true, fullBodyAwarenessActive);
        setLastTimeFired();
        lastTimeWeaponUsed = Time.TimeSinceStart;
        weapon.checkWeaponAbilityHoldButton();
    }

    void setDualShooting(bool right, bool state)
    {
        if (right) shootingRightWeapon = state;
        else shootingLeftWeapon = state;
    }

    /// <summary>The right fire button of a pair: the aim button when it aims pairs, nothing when the left button fires both.</summary>
    public void inputHoldOrReleaseShootRightWeapon(bool holdingButton)
    {
        if (!generalWeaponsInputActive) return;
        if (aimDualWeaponsWithRightShootInputEnabled)
        {
            inputStartOrStopAimWeapon(holdingButton);
            return;
        }
        if (shootDualWeaponsWithSingleInputEnabled) return;
        holdOrReleaseShootRightOrLeftDualWeapon(holdingButton, true);
    }

    /// <summary>The left fire button of a pair; with the single input it fires the right weapon too.</summary>
    public void inputHoldOrReleaseShootLeftWeapon(bool holdingButton)
    {
        if (!generalWeaponsInputActive) return;
        holdOrReleaseShootRightOrLeftDualWeapon(holdingButton, false);
        if (shootDualWeaponsWithSingleInputEnabled) holdOrReleaseShootRightOrLeftDualWeapon(holdingButton, true);
    }

    public void inputHoldShootRightWeapon()
    {
        if (!generalWeaponsInputActive || aimDualWeaponsWithRightShootInputEnabled || shootDualWeaponsWithSingleInputEnabled) return;
        holdShootRightOrLeftDualWeapon(true);
    }

    public void inputHoldShootLeftWeapon()
    {
        if (!generalWeaponsInputActive) return;
        holdShootRightOrLeftDualWeapon(false);
        if (shootDualWeaponsWithSingleInputEnabled) holdShootRightOrLeftDualWeapon(true);
    }

    bool dualReadyToFire(bool right) => (aimingInThirdPerson || carryingWeaponInFirstPerson) && (firstPersonActive || currentDualWeaponWithHandsInPosition(right));

    playerWeaponSystem? dualFirearm(bool right) => right ? currentRightWeaponSystem : currentLeftWeaponSystem;

    bool dualAutomaticWithoutBurst(bool right)
    {
        playerWeaponSystem? firearm = dualFirearm(right);
        return firearm != null && firearm.weaponSettings.automatic && !firearm.weaponSettings.useBurst;
    }

    bool dualSideReloading(bool right)
    {
        playerWeaponSystem? firearm = dualFirearm(right);
        return firearm != null && (firearm.isWeaponReloading() || reloadingWithAnimationActive);
    }

    /// <summary>One side of a pair's fire button: true on press, false on release.</summary>
    public void holdOrReleaseShootRightOrLeftDualWeapon(bool holdingButton, bool isRightWeapon)
    {
        // As for the single button, a release always lets go of that side; without a pair it is the single button's.
        if (!holdingButton)
        {
            if (usingDualWeapon || (isRightWeapon ? holdRightShootActive : holdLeftShootActive)) releaseDualShootButton(isRightWeapon);
            return;
        }
        if (!fireWeaponsInputActive || !shootWeaponEnabled) return;
        if (fullBodyAwarenessActive && !weaponCanFire()) return;
        if (!usingDualWeapon || !canUseWeaponsInput()) return;
        if (isRightWeapon) setHoldRightShootWeaponState(true);
        else setHoldLeftShootWeaponState(true);
        if (!fireButtonCanAct()) return;
        if (checkFreeFireAndDraw(true)) return;
        if (dualReadyToFire(isRightWeapon) && !dualAutomaticWithoutBurst(isRightWeapon)) shootDualWeapon(true, isRightWeapon, false);
    }

    void releaseDualShootButton(bool right)
    {
        shootDualWeapon(false, right, false);
        bool world3d = playerControllerManager == null || playerControllerManager.isPlayerMovingOn3dWorld();
        if (world3d && canFireWeaponsWithoutAiming && aimingWeaponFromShooting && thirdPersonViewActive)
        {
            if (!aimingInThirdPerson && Time.TimeSinceStart < lastTimeDrawWeapon + freeFireReleaseAfterDraw) disableFreeFireModeState();
            if (aimingInThirdPerson) checkToKeepWeaponAfterAimingWeaponFromShooting = true;
        }
        usingFreeFireMode = false;
        aimingWeaponFromShooting = false;
        if (right) setHoldRightShootWeaponState(false);
        else setHoldLeftShootWeaponState(false);
    }

    /// <summary>One step of a held dual fire button, after each physics step.</summary>
    public void holdShootRightOrLeftDualWeapon(bool isRightWeapon)
    {
        if (!fireWeaponsInputActive || !shootWeaponEnabled || !generalWeaponsInputActive || !usingDualWeapon || !canUseWeaponsInput())
        {
            setHoldRightShootWeaponState(false);
            setHoldLeftShootWeaponState(false);
            return;
        }
        if (holdRightShootActive && dualSideReloading(true))
        {
            setHoldRightShootWeaponState(false);
            return;
        }
        if (holdLeftShootActive && dualSideReloading(false))
        {
            setHoldLeftShootWeaponState(false);
            return;
        }
        if (!fireButtonCanAct()) return;
        if (checkFreeFireAndDraw(true)) return;
        playerWeaponSystem? firearm = dualFirearm(isRightWeapon);
        if (!dualReadyToFire(isRightWeapon) || firearm == null) return;
        weaponInfo w = firearm.weaponSettings;
        if (!w.automatic) firearm.checkWeaponAbilityHoldButton();
        else if (!w.useBurst) shootDualWeapon(true, isRightWeapon, false);
    }

    public void setHoldRightShootWeaponState(bool state)
    {
        StopRoutine(holdShootRightWeaponCoroutine);
        holdShootRightWeaponCoroutine = null;
        holdRightShootActive = false;
        if (!state) return;
        holdShootRightWeaponCoroutine = StartRoutine(holdShootRightWeapon());
        holdRightShootActive = true;
    }

    public void setHoldLeftShootWeaponState(bool state)
    {
        StopRoutine(holdShootLeftWeaponCoroutine);
        holdShootLeftWeaponCoroutine = null;
        holdLeftShootActive = false;
        if (!state) return;
        holdShootLeftWeaponCoroutine = StartRoutine(holdShootLeftWeapon());
        holdLeftShootActive = true;
    }

    IEnumerator holdShootRightWeapon()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            inputHoldShootRightWeapon();
        }
    }

    IEnumerator holdShootLeftWeapon()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            inputHoldShootLeftWeapon();
        }
    }

    /// <summary>The hands of the right weapon's right-hand record, or of the left weapon's left-hand record, are on it.</summary>
    public bool currentDualWeaponWithHandsInPosition(bool isRightWeapon)
    {
        IKWeaponSystem? pose = isRightWeapon ? currentRightIKWeapon : currentLeftIkWeapon;
        if (pose == null) return false;
        IKWeaponInfo info = pose.thirdPersonWeaponInfo;
        return isRightWeapon ? info.rightHandDualWeaopnInfo.handsInPosition : info.leftHandDualWeaponInfo.handsInPosition;
    }

    // --- free fire ---

    void setFreeFireFlag(bool state)
    {
        usingFreeFireMode = state;
        if (playerControllerManager != null) playerControllerManager.usingFreeFireMode = state;
    }

    void setCheckToKeepAfterShooting(bool state)
    {
        checkToKeepWeaponAfterAimingWeaponFromShooting = state;
        // Through the setter: it stamps the controller's time of the change that its forward-animation grace reads.
        if (playerControllerManager != null) playerControllerManager.setCheckToKeepWeaponAfterAimingWeaponFromShootingState(state);
    }

    public void enableFreeFireModeState()
    {
        setCheckToKeepAfterShooting(false);
        setFreeFireFlag(true);
    }

    public void disableFreeFireModeState()
    {
        setCheckToKeepAfterShooting(false);
        checkToKeepWeaponAfterAimingWeaponFromShooting2_5d = false;
        aimingWeaponFromShooting = false;
        setFreeFireFlag(false);
        if (!fullBodyAwarenessActive && headTrackManager != null) headTrackManager.setOriginalCameraBodyWeightValue();
        if (ignoreUpperBodyRotationSystem)
        {
            if (headTrackManager != null) headTrackManager.headTrackActiveWhileAiming = false;
            return;
        }
        if (!pauseUpperBodyRotationSystemActive) turnUpperBodyToAim(false);
    }

    /// <summary>Each frame in third person with a weapon out: a free-fire aim ends after the quiet time.</summary>
    public void checkForDisableFreeFireModeAfterStopFiring()
    {
        if (!isUsingWeapons() || !aimingInThirdPerson) return;
        if (!checkToKeepWeaponAfterAimingWeaponFromShooting && !checkToKeepWeaponAfterAimingWeaponFromShooting2_5d) return;
        if (reloadingWithAnimationActive)
        {
            setLastTimeFired();
            return;
        }
        if (Time.TimeSinceStart > lastTimeFired + timeToStopAimAfterStopFiring) disableFreeFireModeAfterStopFiring();
    }

    public void disableFreeFireModeAfterStopFiring()
    {
        if (!fullBodyAwarenessActive && headTrackManager != null) headTrackManager.setOriginalCameraBodyWeightValue();
        setCheckToKeepAfterShooting(false);
        checkToKeepWeaponAfterAimingWeaponFromShooting2_5d = false;
        aimModeInputPressed = false;
        aimCurrentWeaponInput();
    }

    public void stopFreeFireOnDrawWeaponWithAnimation()
    {
        if (!usingFreeFireMode) return;
        setHoldShootWeaponState(false);
        resetWeaponFiringAndAimingIfPlayerDisabled();
    }

    public bool isUsingFreeFireMode() => usingFreeFireMode || checkToKeepWeaponAfterAimingWeaponFromShooting;

    public bool isAimingWeaponFromShootingActive() => aimingWeaponFromShooting;

    public void setAimingWeaponFromShootingState(bool state) => aimingWeaponFromShooting = state;

    public bool isCheckToKeepWeaponAfterAimingWeaponFromShooting() => checkToKeepWeaponAfterAimingWeaponFromShooting;

    // --- stopping fire from outside ---

    /// <summary>Ends firing when a weapon is out and firing; true when it stopped something.</summary>
    public bool stopShootingFireWeaponIfActive()
    {
        if (!isPlayerCarringWeapon() || !isCharacterShooting()) return false;
        resetWeaponFiringAndAimingIfPlayerDisabled();
        setHoldShootWeaponState(false);
        return true;
    }

    /// <summary>Leaves free fire and releases the trigger.</summary>
    public void resetWeaponFiringAndAimingIfPlayerDisabled()
    {
        aimModeInputPressed = false;
        aimingWeapons = false;
        if (!weaponsModeActive) return;
        disableFreeFireModeState();
        if (usingDualWeapon) shootDualWeapon(false, false, true);
        else shootWeapon(false);
    }

    public bool isCharacterShooting() => usingDualWeapon ? shootingRightWeapon || shootingLeftWeapon : shootingSingleWeapon;

    public void setShootingState(bool state)
    {
        if (usingDualWeapon) shootingRightWeapon = shootingLeftWeapon = state;
        else shootingSingleWeapon = state;
    }

    // The firearm the queries read: the right one of a pair.
    playerWeaponSystem? queriedFirearm => usingDualWeapon ? currentRightWeaponSystem : currentWeaponSystem;

    public bool isShootingBurst() => queriedFirearm != null && queriedFirearm.isShootingBurst();

    public float getLastTimeFired() => lastTimeFired;

    public bool weaponCanFire()
    {
        IKWeaponSystem? pose = usingDualWeapon ? currentRightIKWeapon : (currentIKWeaponLocated ? currentIKWeapon : null);
        return pose == null || pose.weaponCanFire();
    }

    public void setFireWeaponsInputActiveState(bool state) => fireWeaponsInputActive = state;

    public int getLastAmountOfFiredProjectiles() => queriedFirearm != null ? queriedFirearm.getLastAmountOfFiredProjectiles() : 0;

    public void resetLastAmountOfFiredProjectiles()
    {
        if (queriedFirearm != null) queriedFirearm.resetLastAmountOfFiredProjectiles();
    }

    public void setCurrentWeaponCanMarkTargetsState(bool state) => currentWeaponCanMarkTargets = state;

    public void setCurrentWeaponCanAutoShootOnTagState(bool state) => currentWeaponCanAutoShootOnTag = state;

    public void setCurrentWeaponCanWeaponAvoidShootAtTagState(bool state) => currentWeaponCanWeaponAvoidShootAtTag = state;

    // --- a tool's secondary action ---

    /// <summary>The button's press handed to the weapon in hand (a flashlight, a cutter head): its secondary actions.</summary>
    public void inputActivateSecondaryActionOnDownPress()
    {
        if (!generalWeaponsInputActive || !canUseCarriedWeaponsInput() || !isPlayerCarringWeapon()) return;
        activateSecondaryAction();
        activateSecondaryActionOnDownPress();
    }

    public void inputActivateSecondaryActionOnUpPress()
    {
        if (!generalWeaponsInputActive || !canUseCarriedWeaponsInput() || !isPlayerCarringWeapon()) return;
        activateSecondaryActionOnUpPress();
    }

    // --- reload ---

    public void inputReloadWeapon()
    {
        if (!generalWeaponsInputActive || !canUseCarriedWeaponsInput() || !isPlayerCarringWeapon()) return;
        if (usingDualWeapon)
        {
            if (currentRightWeaponSystem != null) currentRightWeaponSystem.manualReload();
            if (currentLeftWeaponSystem != null) currentLeftWeaponSystem.manualReload();
        }
        else if (currentWeaponSystem != null) currentWeaponSystem.manualReload();
    }

    public void setReloadingWithAnimationActiveState(bool state)
    {
        reloadingWithAnimationActive = state;
        if (!state) lastTimeReload = Time.TimeSinceStart;
    }

    public bool isReloadingWithAnimationActive() => reloadingWithAnimationActive;

    public void setLastTimeReload() => lastTimeReload = Time.TimeSinceStart;

    public float getLastTimeReload() => lastTimeReload;

    /// <summary>False for 0.8 s after a reload with animation; the first call after that forgets the reload.</summary>
    public bool reloadingActionNotActive()
    {
        if (lastTimeReload <= 0f) return true;
        if (Time.TimeSinceStart < lastTimeReload + reloadActionWait) return false;
        lastTimeReload = 0f;
        return true;
    }

    public void cancelReloadIfActive()
    {
        reloading = false;
        if (currentWeaponSystem == null || !currentWeaponSystem.isWeaponReloading()) return;
        // The pose's cancel clears its own reload flags and the animated reload; a firearm reloading alone is cancelled too.
        if (currentIKWeaponLocated) currentIKWeapon!.cancelReloadIfActive();
        if (currentWeaponSystem.isWeaponReloading()) currentWeaponSystem.cancelReloadIfActive();
    }

    /// <summary>Toggles the aim of the weapon out; the aim poses and camera come with aiming.</summary>
}
