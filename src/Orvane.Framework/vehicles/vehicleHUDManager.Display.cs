/*
 * Connects the vehicle to the driver's panel and passes the driver's inputs on to the vehicle.
 * getHUDBars points the bar and text fields at the panel's elements and keeps the panel record,
 * which setWeaponState later uses to show or hide the weapon panels. The methods that write fuel,
 * weapon name and ammo use those fields and do nothing when the one they need is missing. The
 * input methods test isBeingDriven, and a permission flag where there is one, before they call the
 * seat manager, the camera, the eject methods or self-destruction.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Vehicles;

/// <summary>The driver's display binding (bars, texts and panels of the player's vehicle panel) and the hub's own driver inputs.</summary>
public partial class vehicleHUDManager
{
    public const string infiniteAmmoText = "Inf";

    public Slider? vehicleAmmo;
    public Text? ammoAmountText;
    public Text? weaponNameText;

    /// <summary>
    /// Result of the null check made in getHUDBars; assigning the text elsewhere does not update
    /// it.
    /// </summary>
    [NotStored] public bool ammoAmountTextAssigned;
    [NotStored] public bool weaponNameTextAssigned;
    [NotStored] public playerHUDManager.vehicleHUDElements? currentHUDElements;
    [NotStored] public playerHUDManager? currentVehicleHUDInfo;

    /// <summary>Takes the player's vehicle panel and shows only the groups this vehicle uses.</summary>
    public void getHUDBars(playerHUDManager? newVehicleHUDInfo, playerHUDManager.vehicleHUDElements? hudElements, bool drivingState)
    {
        // Stored before the null check, so a missing record also clears the previous one, and
        // setWeaponState then leaves the panels alone.
        currentVehicleHUDInfo = newVehicleHUDInfo;
        currentHUDElements = hudElements;
        if (hudElements == null)
        {
            Log.Warning($"{vehicleLabel}: vehicleHUDManager was given no vehicle panel record; the panel is not bound");
            return;
        }
        // An element the panel lacks is skipped: the vehicle keeps its own (a dashboard's speed text).
        if (hudElements.vehicleHealth != null) vehicleHealth = hudElements.vehicleHealth;
        if (hudElements.vehicleBoost != null) vehicleBoost = hudElements.vehicleBoost;
        if (hudElements.vehicleFuel != null) vehicleFuel = hudElements.vehicleFuel;
        if (hudElements.vehicleAmmo != null) vehicleAmmo = hudElements.vehicleAmmo;
        if (hudElements.ammoInfo != null) ammoAmountText = hudElements.ammoInfo;
        if (hudElements.weaponName != null) weaponNameText = hudElements.weaponName;
        if (hudElements.currentSpeed != null) currentSpeed = hudElements.currentSpeed;
        // Taken from the vehicle's own fields, not from the panel, so an element the vehicle kept
        // for itself also counts as assigned.
        vehicleHealthAssigned = vehicleHealth != null;
        vehicleBoostAssigned = vehicleBoost != null;
        vehicleFuelAssigned = vehicleFuel != null;
        ammoAmountTextAssigned = ammoAmountText != null;
        weaponNameTextAssigned = weaponNameText != null;
        currentSpeedAssigned = currentSpeed != null;
        // No real speed equals this value, so the last shown speed cannot match and hide the first
        // update on the new display.
        lastSpeedShown = int.MinValue;

        if (vehicleHealthAssigned) vehicleHealth!.Value = healthAmount;
        if (vehicleBoostAssigned) vehicleBoost!.Value = boostAmount;

        // Cursor and ammo panel are handled as a pair; if the panel lacks either one, neither is
        // changed and the weapons are not switched here.
        if (hudElements.ammoContent != null && hudElements.vehicleCursor != null)
        {
            bool shown = weaponsManager != null && weaponsManager.weaponsEnabled;
            if (shown && !destroyed) weaponsManager!.changeWeaponState(drivingState);
            setActive(hudElements.ammoContent, shown);
            setActive(hudElements.vehicleCursor, shown);
        }
        // An invincible vehicle loses no health, so its bar would never move.
        setActive(hudElements.healthContent, !invincible);
        // A bar is shown only for a supply that can run out. The fuel bar is filled only when it
        // is shown.
        bool fuelShown = vehicleUseFuel && !infiniteFuel;
        setActive(hudElements.fuelContent, fuelShown);
        if (fuelShown) setFuelInfo();
        setActive(hudElements.energyContent, vehicleUseBoost && !infiniteBoost);
        setActive(hudElements.speedContent, showVehicleSpeed);
    }

    /// <summary>
    /// Accepts a missing panel, and skips SetActive when the panel is already in the wanted state.
    /// </summary>
    static void setActive(Entity? panel, bool state)
    {
        if (panel != null && panel.ActiveSelf != state) panel.SetActive(state);
    }

    public void setFuelInfo()
    {
        if (vehicleFuel == null) return;
        // The maximum goes first, so that the value is set against this vehicle's tank and not the
        // range left by another.
        vehicleFuel.MaxValue = maxFuelAmount;
        vehicleFuel.Value = fuelAmount;
    }

    /// <summary>The weapon panels follow the weapons being switched.</summary>
    public void setWeaponState(bool state)
    {
        if (weaponsManager == null || !weaponsManager.weaponsEnabled) return;
        // A wreck's weapons are not switched, but its panels still follow the state.
        if (!destroyed) weaponsManager.changeWeaponState(state);
        if (currentHUDElements == null || currentHUDElements.ammoContent == null) return;
        setActive(currentHUDElements.ammoContent, state);
        setActive(currentHUDElements.vehicleCursor, state);
    }

    /// <summary>
    /// The name text is the condition for both parts: without it the ammo bar is not set either.
    /// The bar's maximum is ammoPerClip and its fill is clipSize, so 30 and 12 show 12 of 30.
    /// </summary>
    public void setWeaponName(string name, int ammoPerClip, int clipSize)
    {
        if (weaponNameText == null) return;
        weaponNameText.Value = name ?? string.Empty;
        if (vehicleAmmo != null)
        {
            vehicleAmmo.MaxValue = ammoPerClip;
            vehicleAmmo.Value = clipSize;
        }
    }

    /// <summary>"clip/reserve", or "clip/Inf" for an endless reserve (-1).</summary>
    public void useAmmo(int clipSize, int remainAmmo)
    {
        // As in setWeaponName, a missing text also leaves the bar unchanged.
        if (ammoAmountText == null) return;
        ammoAmountText.Value = vehicleWeaponSystem.getAmmoText(clipSize, remainAmmo);
        if (vehicleAmmo != null) vehicleAmmo.Value = clipSize;
    }

    public playerHUDManager.vehicleHUDElements? getCurrentHUDElements() => currentHUDElements;

    public playerHUDManager? getCurrentVehicleHUDInfo() => currentVehicleHUDInfo;

    // --- the hub's own driver inputs: nothing while nobody drives ---

    public void inputShowControlsMenu()
    {
        if (isBeingDriven && IKDrivingManager != null) IKDrivingManager.inputOpenOrCloseControlsMenu(!IKDrivingManager.controlsMenuOpened);
    }

    public void inputSelfDestruct()
    {
        // Each press goes to activateSelfDestruction, so a second press during the countdown
        // cancels it.
        if (isBeingDriven && canUseSelfDestruct) activateSelfDestruction();
    }

    public void inputEject()
    {
        if (isBeingDriven && canEjectFromVehicle) ejectFromVehicle();
    }

    public void inputEjectWithFreeFloatingMode()
    {
        if (isBeingDriven && canEjectFromVehicle) ejectFromVehicleWithFreeFloatingMode();
    }

    public void inputUnLockCursor()
    {
        if (isBeingDriven && canUnlockCursor) setUnlockCursorState(!cursorUnlocked);
    }

    public void inputHoldOrReleaseSecondaryButton(bool holdingButton)
    {
        // While the cursor is free the camera is paused, and it moves only as long as the button
        // is held.
        if (isBeingDriven && canUnlockCursor && cursorUnlocked && vehicleCameraManager != null) vehicleCameraManager.cameraPaused = !holdingButton;
    }

    public void inputGetOffFromVehicle()
    {
        if (isBeingDriven && IKDrivingManager != null) IKDrivingManager.getOffFromVehicle();
    }

    public void setUnlockCursorState(bool state)
    {
        // The current camera state must allow a free cursor; otherwise the call changes nothing,
        // whichever state is asked for.
        if (vehicleCameraManager == null || vehicleCameraManager.currentState == null || !vehicleCameraManager.currentState.canUnlockCursor) return;
        cursorUnlocked = state;
        // The seat manager has the last word: if it returns false, the cursor counts as locked
        // even when unlocking was asked for.
        if (IKDrivingManager != null && !IKDrivingManager.setUnlockCursorState(state)) cursorUnlocked = false;
    }
}
