/*
 * Chooses which named camera state applies while the player aims and hands it to setCameraState.
 * The name depends on the view, crouching, dual weapons and aimSide, with custom third person
 * names replacing the defaults while their flags are on. activateAiming and deactivateAiming enter
 * and leave these states, and the shoulder switch flips aimSide and enters the matching state.
 * Custom flags are dropped when aiming ends unless they are held by
 * useCustomThirdPersonAimActivePaused.
 */
using Orvane.Engine;

namespace Orvane.Cameras;

// The over-the-shoulder states of aiming in third person and the full-body-awareness aim states.
public partial class playerCamera
{
    /// <summary>
    /// The four custom names are read only while their standing or crouching flag is on.
    /// </summary>
    public string customDefaultThirdPersonAimRightStateName = string.Empty;
    public string customDefaultThirdPersonAimLeftStateName = string.Empty;
    public string customDefaultThirdPersonAimRightCrouchStateName = string.Empty;
    public string customDefaultThirdPersonAimLeftCrouchStateName = string.Empty;

    [NotStored] public bool aimingInThirdPerson;
    [NotStored] public bool crouching;
    [NotStored] public bool useCustomThirdPersonAimActive;
    [NotStored] public bool useCustomThirdPersonAimCrouchActive;
    /// <summary>
    /// While true, activateAiming and deactivateAiming leave the custom flags alone, so custom
    /// states last over several aims.
    /// </summary>
    [NotStored] public bool useCustomThirdPersonAimActivePaused;
    [NotStored] public bool checkToKeepAfterAimingFromShooting;
    [NotStored] public bool aimingFromShooting;

    /// <summary>The aiming state for the view, crouch, weapons and side.</summary>
    public string getAimStateName(sideToAim side)
    {
        // This view has no left or right variants, so the side is ignored.
        if (fullBodyAwarenessActive)
        {
            // Without a weapons manager the single weapon states are used.
            bool dual = weaponsManager != null && weaponsManager.usingDualWeapon;
            if (crouching) return dual ? defaultFullBodyAwarenessCrouchDualAimStateName : defaultFullBodyAwarenessCrouchAimStateName;
            return dual ? defaultFullBodyAwarenessDualAimStateName : defaultFullBodyAwarenessAimStateName;
        }
        return thirdPersonAimStateName(side);
    }

    string thirdPersonAimStateName(sideToAim side)
    {
        bool right = side == sideToAim.Right;
        if (crouching)
        {
            // Crouching looks only at its own flag: with just the standing custom flag on, a
            // crouched player gets the default crouch state.
            if (useCustomThirdPersonAimCrouchActive) return right ? customDefaultThirdPersonAimRightCrouchStateName : customDefaultThirdPersonAimLeftCrouchStateName;
            return right ? defaultThirdPersonAimRightCrouchStateName : defaultThirdPersonAimLeftCrouchStateName;
        }
        if (useCustomThirdPersonAimActive) return right ? customDefaultThirdPersonAimRightStateName : customDefaultThirdPersonAimLeftStateName;
        return right ? defaultThirdPersonAimRightStateName : defaultThirdPersonAimLeftStateName;
    }

    public void activateAiming()
    {
        aimingInThirdPerson = true;
        // A locked camera keeps its own state while aiming, whatever the side, so custom aim names
        // have no use here.
        if (cameraType == typeOfCamera.locked)
        {
            setCameraState(defaultLockedCameraStateName);
            if (!useCustomThirdPersonAimActivePaused) clearCustomAim();
        }
        else setCameraState(getAimStateName(aimSide));
        calibrateAccelerometer();
    }

    public void deactivateAiming()
    {
        aimingInThirdPerson = false;
        if (!useCustomThirdPersonAimActivePaused) clearCustomAim();
        // The locked camera is tested first, then full body awareness, then third person; only the
        // last two distinguish crouching.
        if (cameraType == typeOfCamera.locked) setCameraState(defaultLockedCameraStateName);
        else if (fullBodyAwarenessActive) setCameraState(crouching ? defaultFullBodyAwarenessCrouchStateName : defaultFullBodyAwarenessStateName);
        else setCameraState(crouching ? defaultThirdPersonCrouchStateName : defaultThirdPersonStateName);
    }

    void clearCustomAim()
    {
        useCustomThirdPersonAimActive = false;
        useCustomThirdPersonAimCrouchActive = false;
    }

    /// <summary>With state true switches the shoulder; the powers always learn the side.</summary>
    public void setAimModeSide(bool state)
    {
        int side = (int)aimSide;
        // Negation flips the side, which relies on Right being 1 and Left being −1: from Right, 1
        // becomes −1, so aimSide turns Left and the left state is entered.
        if (state) side = -side;
        aimSide = side == 1 ? sideToAim.Right : sideToAim.Left;
        // With state false the camera state is untouched and only the powers manager is told the
        // present side.
        if (state) changeAimSide(side);
        if (powersManager != null) powersManager.setAimModeSide(aimSide == sideToAim.Right);
    }

    /// <summary>Enters the right (1) or left aiming state; nothing in the full-body-awareness view.</summary>
    public void changeAimSide(int value)
    {
        // Returns before any state change, but setAimModeSide has stored the new side by then, so
        // it applies once third person aiming is entered.
        if (fullBodyAwarenessActive) return;
        setCameraState(thirdPersonAimStateName(value == 1 ? sideToAim.Right : sideToAim.Left));
    }

    /// <summary>The view input's shoulder switch while aiming in third person.</summary>
    public void changeAimSide()
    {
        // Either shooting flag blocks the switch, so the shoulder cannot change during an aim that
        // shooting started or is holding.
        if (!changeCameraSideActive || checkToKeepAfterAimingFromShooting || aimingFromShooting) return;
        // This asks the controller's own aiming flag, not the field of the same name here; without
        // a controller nothing happens.
        if (playerControllerManager == null || !playerControllerManager.aimingInThirdPerson) return;
        if (firstPersonActive || fullBodyAwarenessActive) return;
        setAimModeSide(true);
    }

    public void setUseCustomThirdPersonAimActiveState(bool state, string rightName, string leftName)
    {
        // Only the flag and names change here; the camera picks them up the next time an aim state
        // is chosen.
        useCustomThirdPersonAimActive = state;
        if (!state) return;
        // Each side falls back separately: a right name with an empty left name gives a custom
        // right and the default left.
        customDefaultThirdPersonAimRightStateName = string.IsNullOrEmpty(rightName) ? defaultThirdPersonAimRightStateName : rightName;
        customDefaultThirdPersonAimLeftStateName = string.IsNullOrEmpty(leftName) ? defaultThirdPersonAimLeftStateName : leftName;
    }

    public void setUseCustomThirdPersonAimCrouchActiveState(bool state, string rightName, string leftName)
    {
        useCustomThirdPersonAimCrouchActive = state;
        // Switching off keeps the stored names, which are ignored until the flag is on again and
        // are then replaced by that call.
        if (!state) return;
        customDefaultThirdPersonAimRightCrouchStateName = string.IsNullOrEmpty(rightName) ? defaultThirdPersonAimRightCrouchStateName : rightName;
        customDefaultThirdPersonAimLeftCrouchStateName = string.IsNullOrEmpty(leftName) ? defaultThirdPersonAimLeftCrouchStateName : leftName;
    }

    public void setUseCustomThirdPersonAimActivePausedState(bool state) => useCustomThirdPersonAimActivePaused = state;

    public bool isUseCustomThirdPersonAimActivePaused() => useCustomThirdPersonAimActivePaused;

    public void setCheckToKeepAfterAimingFromShootingState(bool state) => checkToKeepAfterAimingFromShooting = state;

    public void setAimingFromShootingState(bool state) => aimingFromShooting = state;

    /// <summary>
    /// Reports playerAiming, which activateAiming and deactivateAiming do not set; they set
    /// aimingInThirdPerson.
    /// </summary>
    public bool isPlayerAiming() => playerAiming;
}
