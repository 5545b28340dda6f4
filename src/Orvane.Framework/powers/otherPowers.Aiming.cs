using System.Numerics;
using Orvane.Engine;

namespace Orvane.Powers;

// Aim mode with its camera state, hand side and shooting point, the powers mode, and free fire:
// firing in third person without aiming aims for as long as the firing goes on, and a short while after.
public partial class otherPowers
{
    public const float defaultTimeToStopAimAfterStopFiring = 0.85f;

    public bool canFirePowersWithoutAiming;
    public bool useAimCameraOnFreeFireMode;
    public float timeToStopAimAfterStopFiring = defaultTimeToStopAimAfterStopFiring;
    public bool headLookWhenAiming;
    public float headLookSpeed;
    public Transform? headLookTarget;
    public bool ignoreDeactivateAiming;
    public bool useEventsOnStateChange;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();
    public bool useEventOnStartStopAim;
    public EventList eventOnStartAim = new();
    public EventList eventOnStopAim = new();
    public Entity? powersInfoPanel;
    public Entity? leftHand;
    public Entity? rightHand;

    [NotStored] public bool aimingInThirdPerson;
    [NotStored] public bool aimingInFirstPerson;
    [NotStored] public bool aimModeInputPressed;
    [NotStored] public bool usingPowers;
    [NotStored] public bool aimingPowerFromShooting;
    [NotStored] public bool usingFreeFireMode;
    [NotStored] public bool checkToKeepPowersAfterAimingPowerFromShooting;
    [NotStored] public bool weaponAimedFromFiringActive;
    [NotStored] public bool firstPersonActive;
    [NotStored] public bool aimSideIsRight = true;
    [NotStored] public bool usingRightArm = true;
    [NotStored] public Entity? handActive;
    [NotStored] public bool dead;
    [NotStored] public bool startInitialized;

    public bool isAimingPower() => aimingInThirdPerson || aimingInFirstPerson;
    public bool isAimingPowerInFirstPerson() => aimingInFirstPerson;
    public bool isAimingPowerInThirdPerson() => aimingInThirdPerson;
    public bool isUsingPowers() => usingPowers;

    public void inputSetAimPowerState(bool state)
    {
        if (!canUseAimInput()) return;
        aimModeInputPressed = state;
        useAimMode();
    }

    public void inputAimPower()
    {
        if (!canUseAimInput()) return;
        aimModeInputPressed = !aimModeInputPressed;
        useAimMode();
    }

    bool canUseAimInput() => !otherPowersInputPaused && canUseInput() && !playerCurrentlyBusy && powersModeActive;

    /// <summary>Aim mode on or off in third person.</summary>
    public void useAimMode()
    {
        if (!canMove || !settings.aimModeEnabled || firstPersonActive) return;
        if (playerControllerManager != null && playerControllerManager!.sphereModeActive) return;
        bool fromFiring = aimingPowerFromShooting || checkToKeepPowersAfterAimingPowerFromShooting;
        if (!(fromFiring && aimingInThirdPerson)) aimOrKeepPower();
        // The aim button takes aim mode over from free fire.
        if (aimModeInputPressed && (checkToKeepPowersAfterAimingPowerFromShooting || usingFreeFireMode)) disableFreeFireModeState();
        if (aimingInThirdPerson || aimingInFirstPerson) activateAimMode();
        else deactivateAimMode();
    }

    public void aimOrKeepPower()
    {
        if (!firstPersonActive)
        {
            aimingInThirdPerson = !aimingInThirdPerson;
            if (!aimingInThirdPerson) weaponAimedFromFiringActive = false;
        }
        else aimingInFirstPerson = !aimingInFirstPerson;
        mirrorAimingPowers();
    }

    public void setAimOrKeepPowerState(bool firstPersonState, bool thirdPersonState)
    {
        aimingInFirstPerson = firstPersonState;
        aimingInThirdPerson = thirdPersonState;
        if (!thirdPersonState) weaponAimedFromFiringActive = false;
        mirrorAimingPowers();
    }

    public void keepPower()
    {
        aimingInThirdPerson = false;
        aimingInFirstPerson = false;
        weaponAimedFromFiringActive = false;
        mirrorAimingPowers();
    }

    void mirrorAimingPowers()
    {
        if (playerControllerManager != null) playerControllerManager!.aimingPowers = aimingInThirdPerson;
    }

    public void activateAimMode()
    {
        if (grabObjectsManager != null) grabObjectsManager!.checkIfDropObjectIfPhysical();
        bool freeFire = aimingPowerFromShooting && canFirePowersWithoutAiming;
        if (playerCameraManager != null && (!freeFire || useAimCameraOnFreeFireMode)) playerCameraManager!.activateAiming();
        if (headLookWhenAiming && IKManager != null) IKManager!.setHeadLookState(true, headLookSpeed, headLookTarget);
        if (playerControllerManager != null) playerControllerManager!.enableOrDisableAiminig(true);
        setUsingPowersState(true);
        enableOrDisablePowerCursor(true);
        if (grabObjectsManager != null) grabObjectsManager!.setAimingState(true);
        if (IKManager != null) IKManager!.changeArmState(1f);
        if (useEventOnStartStopAim) eventOnStartAim.Invoke();
    }

    public void deactivateAimMode()
    {
        if (headLookWhenAiming && IKManager != null) IKManager!.setHeadLookState(false, headLookSpeed, headLookTarget);
        if (!ignoreDeactivateAiming && playerCameraManager != null) playerCameraManager!.deactivateAiming();
        if (playerControllerManager != null) playerControllerManager!.enableOrDisableAiminig(false);
        setUsingPowersState(false);
        enableOrDisablePowerCursor(false);
        if (grabObjectsManager != null) grabObjectsManager!.checkIfDropObjectIfNotPhysical(true);
        if (IKManager != null) IKManager!.changeArmState(0f);
        keepPower();
        if (homingProjectiles || locatedEnemies.Count > 0)
        {
            homingProjectiles = false;
            removeLocatedEnemiesIcons();
        }
        if (useEventOnStartStopAim) eventOnStopAim.Invoke();
    }

    public void setUsingPowersState(bool state)
    {
        usingPowers = state;
        if (playerControllerManager != null) playerControllerManager!.usingPowers = state;
    }

    /// <summary>The power cursor (with the regular or the power's own reticle) on or off.</summary>
    public void enableOrDisablePowerCursor(bool state)
    {
        Entity? cursor = settings.cursor;
        if (cursor == null) return;
        if (cursor.ActiveSelf != state) cursor.SetActive(state);
        if (state) checkCustomReticle();
        if (playerCameraManager != null) playerCameraManager!.checkUpdateReticleActiveState(state);
    }

    public void checkCustomReticle()
    {
        if (settings.cursor == null) return;
        bool custom = currentPower != null && currentPower.useCustomReticle;
        if (settings.customReticle != null && settings.customReticle!.ActiveSelf != custom) settings.customReticle.SetActive(custom);
        if (settings.regularReticle != null && settings.regularReticle!.ActiveSelf == custom) settings.regularReticle.SetActive(!custom);
    }

    public void enableOrDisablePowersInfoPanel(bool state)
    {
        if (powersInfoPanel != null && powersInfoPanel!.ActiveSelf != state) powersInfoPanel.SetActive(state);
    }

    /// <summary>The hand that holds the shooting point in third person.</summary>
    public void setAimModeSide(bool state)
    {
        aimSideIsRight = state;
        handActive = state ? rightHand : leftHand;
        if (IKManager != null) IKManager!.changeArmSide(state);
        usingRightArm = state;
        if (!firstPersonActive) placeShootZone();
    }

    /// <summary>The camera's view changed: aim is left (the camera keeps its new state) and the shooting point moves.</summary>
    public void changeCameraToThirdOrFirstView(bool state)
    {
        bool previousIgnore = ignoreDeactivateAiming;
        ignoreDeactivateAiming = true;
        if (aimingInThirdPerson || aimingInFirstPerson) deactivateAimMode();
        ignoreDeactivateAiming = previousIgnore;
        firstPersonActive = state;
        placeShootZone();
        // In first person powers are always aimed.
        setAimOrKeepPowerState(state, false);
        if (powersModeActive)
        {
            if (state) enableOrDisablePowerCursor(true);
            setUsingPowersState(state);
        }
        else setUsingPowersState(false);
    }

    void placeShootZone()
    {
        Transform? zone = shootsettings.shootZone;
        if (zone == null) return;
        if (firstPersonActive)
        {
            if (mainCameraTransform == null) return;
            zone.SetParent(mainCameraTransform);
            zone.LocalPosition = shootsettings.firstPersonShootPosition != null ? shootsettings.firstPersonShootPosition!.LocalPosition : Vector3.Zero;
        }
        else
        {
            if (handActive == null) return;
            zone.SetParent(handActive.Transform);
            zone.LocalPosition = Vector3.Zero;
        }
        zone.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Powers become (or stop being) the character's active mode.</summary>
    public void setPowersModeState(bool state)
    {
        powersModeActive = state;
        if (!state && startInitialized) disableFreeFireModeState();
        if (!state && (aimingInThirdPerson || aimingInFirstPerson) && !firstPersonActive) deactivateAimMode();
        if (useEventsOnStateChange)
        {
            if (state) evenOnStateEnabled.Invoke();
            else eventOnStateDisabled.Invoke();
        }
        enableOrDisablePowersInfoPanel(state);
    }

    [NotStored] public bool actionActive;

    public void setActionActiveState(bool state) => actionActive = state;

    /// <summary>An animated action starts (false) or ends (true): the power arm lets go while it plays.</summary>
    public void enableOrDisableIKOnPowersDuringAction(bool state)
    {
        actionActive = !state;
        if (IKManager != null) IKManager!.changeArmState(state && (aimingInThirdPerson || aimingInFirstPerson) ? 1f : 0f);
    }

    /// <summary>Dead or alive again; a death outside first person leaves the power aim.</summary>
    public void death(bool state)
    {
        dead = state;
        if (state && !firstPersonActive && aimingInThirdPerson) deactivateAimMode();
    }

    // --- free fire ---

    void checkFreeFireStart()
    {
        if (!canFirePowersWithoutAiming || firstPersonActive) return;
        if (aimingInThirdPerson && !checkToKeepPowersAfterAimingPowerFromShooting) return;
        bool wasAiming = aimingInThirdPerson;
        aimingPowerFromShooting = true;
        usingFreeFireMode = true;
        weaponAimedFromFiringActive = true;
        if (playerCameraManager != null)
        {
            playerCameraManager!.aimingFromShooting = true;
            playerCameraManager.checkToKeepAfterAimingFromShooting = false;
        }
        checkToKeepPowersAfterAimingPowerFromShooting = false;
        if (!wasAiming)
        {
            aimModeInputPressed = false;
            useAimMode();
        }
    }

    void checkFreeFireRelease()
    {
        if (aimingInThirdPerson && canFirePowersWithoutAiming && aimingPowerFromShooting && !firstPersonActive)
        {
            checkToKeepPowersAfterAimingPowerFromShooting = true;
            if (playerCameraManager != null) playerCameraManager!.checkToKeepAfterAimingFromShooting = true;
        }
        if (aimingPowerFromShooting && playerCameraManager != null) playerCameraManager!.aimingFromShooting = false;
        aimingPowerFromShooting = false;
        usingFreeFireMode = false;
    }

    /// <summary>A kept free-fire aim ends this long after the last fire press.</summary>
    public void updateFreeFireTimeout()
    {
        if (firstPersonActive || !aimingInThirdPerson || !checkToKeepPowersAfterAimingPowerFromShooting) return;
        if (!(Time.TimeSinceStart > lastTimeFired + timeToStopAimAfterStopFiring)) return;
        checkToKeepPowersAfterAimingPowerFromShooting = false;
        if (playerCameraManager != null) playerCameraManager!.checkToKeepAfterAimingFromShooting = false;
        aimModeInputPressed = false;
        useAimMode();
    }

    public void disableFreeFireModeState()
    {
        if (playerCameraManager != null)
        {
            if (aimingPowerFromShooting) playerCameraManager!.aimingFromShooting = false;
            if (checkToKeepPowersAfterAimingPowerFromShooting) playerCameraManager!.checkToKeepAfterAimingFromShooting = false;
        }
        aimingPowerFromShooting = false;
        checkToKeepPowersAfterAimingPowerFromShooting = false;
        weaponAimedFromFiringActive = false;
        usingFreeFireMode = false;
    }

    /// <summary>The character was switched off while firing or aiming: firing and aiming end.</summary>
    public void resetPowerFiringAndAimingIfPlayerDisabled()
    {
        if (!powersModeActive) return;
        disableFreeFireModeState();
        aimingInThirdPerson = false;
        mirrorAimingPowers();
        shooting = false;
        powerShoot(false);
        if (!firstPersonActive) deactivateAimMode();
    }
}
