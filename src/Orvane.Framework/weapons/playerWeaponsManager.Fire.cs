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

    /// <summary>The hold was stopped by a reload; it goes on firing once the reload ends, while the button stays down.</summary>
    [NotStored] public bool holdShootPausedByReload;

    bool fireGatesOpen => generalWeaponsInputActive && !usingDualWeapon && fireWeaponsInputActive && shootWeaponEnabled;

    bool thirdPersonViewActive => !firstPersonActive;

    bool readyToFire => (aimingInThirdPerson || carryingWeaponInFirstPerson) && (firstPersonActive || currentWeaponWithHandsInPosition());

    /// <summary>A current weapon whose third-person pose set has its hands on it.</summary>
    public bool currentWeaponWithHandsInPosition() => currentIKWeaponLocated && currentIKWeapon!.thirdPersonWeaponInfo.handsInPosition;

    bool currentWeaponAutomaticWithoutBurst => currentWeaponSystem != null && currentWeaponSystem!.weaponSettings.automatic && !currentWeaponSystem.weaponSettings.useBurst;

    /// <summary>The single-weapon fire button: true on press, false on release.</summary>
    public virtual void inputHoldOrReleaseShootWeapon(bool holdingButton)
    {
        // A release always ends the hold and lets go of the trigger, whatever the gates: a hold
        // left running would fire by itself once a gate opened again.
        if (!holdingButton)
        {
            releaseShootButton();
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

    // Free-fire entry and the draw of a kept weapon; true when the press ends here.
    bool checkFreeFireAndDraw()
    {
        if (playerControllerManager != null && playerControllerManager!.playerNavMeshEnabled) return false;
        if (thirdPersonViewActive && carryingWeaponInThirdPerson && !aimingInThirdPerson && canFireWeaponsWithoutAiming)
        {
            bool world3d = playerControllerManager == null || playerControllerManager!.isPlayerMovingOn3dWorld();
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
            if (!currentWeaponIsMoving()) drawOrKeepWeaponInput();
            return true;
        }
        return false;
    }

    void releaseShootButton()
    {
        shootWeapon(false);
        bool world3d = playerControllerManager == null || playerControllerManager!.isPlayerMovingOn3dWorld();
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
        holdShootPausedByReload = false;
        if (!state) return;
        holdShootWeaponCoroutine = StartRoutine(holdShootWeapon());
        holdShootActive = true;
    }

    IEnumerator holdShootWeapon()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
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
        // A reload holds the fire back; the shots go on after it while the button is still held.
        if (currentWeaponSystem != null && (currentWeaponSystem!.isWeaponReloading() || reloadingWithAnimationActive))
        {
            if (!holdShootPausedByReload) shootWeapon(false);
            holdShootPausedByReload = true;
            return;
        }
        holdShootPausedByReload = false;
        if (!fireButtonCanAct()) return;
        if (checkFreeFireAndDraw()) return;
        if (!readyToFire || currentWeaponSystem == null) return;
        weaponInfo w = currentWeaponSystem!.weaponSettings;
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
            if (currentWeaponSystem != null) currentWeaponSystem!.shootWeapon(thirdPersonViewActive, false, fullBodyAwarenessActive);
            return;
        }
        if (currentWeaponSystem == null || !currentIKWeaponLocated) return;
        playerWeaponSystem weapon = currentWeaponSystem!;
        if (weapon.isShootingBurst()) return;
        if (currentIKWeapon!.cursorHidden) currentIKWeapon.setCursorHiddenState(false);
        disablePlayerRunningState();
        shootingSingleWeapon = !weapon.isWeaponReloading() && weapon.getWeaponClipSize() > 0;
        weapon.shootWeapon(thirdPersonViewActive, true, fullBodyAwarenessActive);
        setLastTimeFired();
        lastTimeWeaponUsed = Time.TimeSinceStart;
        weapon.checkWeaponAbilityHoldButton();
    }

    // --- free fire ---

    void setFreeFireFlag(bool state)
    {
        usingFreeFireMode = state;
        if (playerControllerManager != null) playerControllerManager!.usingFreeFireMode = state;
    }

    void setCheckToKeepAfterShooting(bool state)
    {
        checkToKeepWeaponAfterAimingWeaponFromShooting = state;
        if (playerControllerManager != null) playerControllerManager!.checkToKeepWeaponAfterAimingWeaponFromShooting = state;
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
        if (!fullBodyAwarenessActive && headTrackManager != null) headTrackManager!.setOriginalCameraBodyWeightValue();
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
        if (!fullBodyAwarenessActive && headTrackManager != null) headTrackManager!.setOriginalCameraBodyWeightValue();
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
        shootWeapon(false);
    }

    public bool isCharacterShooting() => usingDualWeapon ? shootingRightWeapon || shootingLeftWeapon : shootingSingleWeapon;

    public void setShootingState(bool state)
    {
        if (usingDualWeapon) shootingRightWeapon = shootingLeftWeapon = state;
        else shootingSingleWeapon = state;
    }

    public bool isShootingBurst() => currentWeaponSystem != null && currentWeaponSystem!.isShootingBurst();

    public float getLastTimeFired() => lastTimeFired;

    public bool weaponCanFire() => !currentIKWeaponLocated || currentIKWeapon!.weaponCanFire();

    public void setFireWeaponsInputActiveState(bool state) => fireWeaponsInputActive = state;

    public int getLastAmountOfFiredProjectiles() => currentWeaponSystem != null ? currentWeaponSystem!.getLastAmountOfFiredProjectiles() : 0;

    public void resetLastAmountOfFiredProjectiles()
    {
        if (currentWeaponSystem != null) currentWeaponSystem!.resetLastAmountOfFiredProjectiles();
    }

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
            if (currentRightWeaponSystem != null) currentRightWeaponSystem!.manualReload();
            if (currentLeftWeaponSystem != null) currentLeftWeaponSystem!.manualReload();
        }
        else if (currentWeaponSystem != null) currentWeaponSystem!.manualReload();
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
        if (currentWeaponSystem != null && currentWeaponSystem!.isWeaponReloading()) currentWeaponSystem.cancelReloadIfActive();
    }

    /// <summary>Toggles the aim of the weapon out; the aim poses and camera come with aiming.</summary>
}
