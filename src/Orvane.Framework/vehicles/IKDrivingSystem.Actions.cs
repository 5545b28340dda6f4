/*
 * Keeps a vehicle's seated characters, its driver's menu state and its trigger lists in step with
 * what happens around the vehicle. The vehicle feeds in a direction and collision forces, which
 * are written to the taken seats as lean and shake. The controls menu and the unlocked cursor each
 * have their own flag, yet both pause the same vehicle camera and weapons through the current
 * driver's components. Characters crossing the trigger are recorded once each, and their device
 * detection is told which vehicle is near.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.UI;

namespace Orvane.Vehicles;

// Around the seating: the seated bodies' lean and shake, the driver's controls menu and cursor, and the trigger's lists.
public partial class IKDrivingSystem
{
    /// <summary>The vehicle controller's input direction, which the seated bodies lean with.</summary>
    public void setNewAngularDirection(Vector3 newValue) => newAngularDirection = newValue * extraAngularDirectioAmount;

    /// <summary>Each frame while driven: the lean of every taken seat and its steering wheel input.</summary>
    public void updateSeatsStates()
    {
        if (HUDManager == null || !HUDManager.isBeingDriven) return;
        // Capped at 1 so that a long frame lands the lean on zero instead of carrying it past. A
        // frame of 0.02 s at speed 5 gives 0.1.
        float decay = MathF.Min(1f, Time.DeltaTime * vehicleStabilitySpeed);
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
        {
            IKDrivingInformation seat = IKVehiclePassengersList[i];
            if (seat.vehicleSeatInfo.seatIsFree) continue;
            if (addAngularDirectionToPassengers)
            {
                if (seat.vehicleSeatInfo.currentlyOnFirstPerson) seat.currentAngularDirection = Vector3.Zero;
                else
                {
                    // The direction is one field shared by the seats, so each taken third-person
                    // seat moves it one step further: starting at 1 with a decay of 0.1, the first
                    // such seat gets 0.9 and the next 0.81. Free and first-person seats take no
                    // step.
                    newAngularDirection = Vector3.Lerp(newAngularDirection, Vector3.Zero, decay);
                    seat.currentAngularDirection = newAngularDirection;
                }
            }
            if (seat.setSteeringWheelAnimationFromInput) seat.currentSteeringWheelInputValue = HUDManager.getHorizontalAxis();
        }
    }

    /// <summary>A collision shakes the seated bodies (not those in first person); the force's x and z trade places.</summary>
    public void setCollisionForceDirectionToPassengers(Vector3 forceDirection)
    {
        if (!addCollisionForceDirectionToPassengers || HUDManager == null || !HUDManager.isBeingDriven) return;
        // A force exactly equal to the minimum is still ignored; only a stronger one shakes the
        // seats.
        if (useMinCollisionForce && forceDirection.Length() <= minCollisionForce) return;
        Vector3 a = extraCollisionForceAmount;
        // The multiplier travels with its own axis before the swap: force (1, 2, 3) with amounts
        // (10, 20, 30) gives (90, 40, 10).
        Vector3 shake = new(a.Z * forceDirection.Z, a.Y * forceDirection.Y, a.X * forceDirection.X);
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
        {
            IKDrivingInformation seat = IKVehiclePassengersList[i];
            if (seat.vehicleSeatInfo.seatIsFree || !seat.useIKOnVehicle || seat.vehicleSeatInfo.currentlyOnFirstPerson) continue;
            seat.currentSeatShake = shake;
        }
    }

    /// <summary>The vehicle camera's first-person view was switched for a passenger: its seats stop leaning and shaking.</summary>
    public void setPassengerFirstPersonState(bool state, Entity? passengerToCheck)
    {
        // The flag set below is what the lean and shake code tests, so with both effects turned
        // off there is nothing to record.
        if (!addCollisionForceDirectionToPassengers && !addAngularDirectionToPassengers) return;
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
        {
            seatInfo seat = IKVehiclePassengersList[i].vehicleSeatInfo;
            if (seat.currentPassenger != null && seat.currentPassenger == passengerToCheck) seat.currentlyOnFirstPerson = state;
        }
    }

    /// <summary>Opens or closes the driver's vehicle controls menu; refused while another player menu is open.</summary>
    public void openOrCloseControlsMenu(bool state)
    {
        passengerComponents? driver = currentPassengerDriverComponents;
        if (driver == null) return;
        playerController? controller = driver.playerControllerManager;
        if (controller == null) return;
        // An active player menu blocks the call unless it is this menu, because closing has to
        // pass while its own menu counts as active. A driver who is not using a device is refused
        // in both directions.
        if ((controller.isPlayerMenuActive() && !controlsMenuOpened) || !controller.isUsingDevice()) return;
        controlsMenuOpened = state;
        menuPause? pause = driver.pauseManager;
        playerHUDManager? hud = driver.mainPlayerHUDManager;
        if (pause != null)
        {
            menuPause p = pause;
            // Without a HUD or a controls menu on it, the player menu state is still switched,
            // with no menu transform and no blur.
            p.openOrClosePlayerMenu(state, hud != null && hud.vehicleControlsMenu != null ? hud.vehicleControlsMenu.Transform : null, hud != null && hud.useBlurUIPanel);
            p.showOrHideCursor(state);
            p.checkTouchControls(!state);
            p.usingSubMenuState(state);
            p.enableOrDisableDynamicElementsOnScreen(!state);
        }
        pauseOrPlayVehicleCamera(state);
        if (hud != null) hud.openOrCloseControlsMenu(state);
        if (vehicleWeapons() is { } guns) guns.weaponsPaused = state;
        if (driver.usingDevicesManager != null) driver.usingDevicesManager.setUseDeviceButtonEnabledState(!state);
        if (pause != null) pause.checkEnableOrDisableTouchZoneList(!state);
    }

    public void inputOpenOrCloseControlsMenu(bool state)
    {
        passengerComponents? driver = currentPassengerDriverComponents;
        // Only the input path honours this pause; code that calls openOrCloseControlsMenu
        // directly, such as checkDisableShowControlsMenu, can still close the menu.
        if (driver != null && driver.pauseManager != null && driver.pauseManager.openOrClosePlayerOpenMenuByNamePaused) return;
        openOrCloseControlsMenu(state);
    }

    public void checkDisableShowControlsMenu()
    {
        if (controlsMenuOpened) openOrCloseControlsMenu(false);
    }

    /// <summary>Unlocks the driver's cursor over the vehicle (camera and weapons paused); false when nothing was done.</summary>
    public bool setUnlockCursorState(bool state)
    {
        passengerComponents? driver = currentPassengerDriverComponents;
        // Asking for the state already held returns false, so the camera, weapons and menu state
        // are not switched twice.
        if (driver == null || driver.pauseManager == null || state == cursorUnlocked) return false;
        playerController? controller = driver.playerControllerManager;
        // Same exemption as for the controls menu: while the cursor is unlocked the active player
        // menu is this one, so locking it again must be let through.
        if (controller == null || (controller.isPlayerMenuActive() && !cursorUnlocked) || !controller.isUsingDevice()) return false;
        cursorUnlocked = state;
        menuPause pause = driver.pauseManager;
        pause.openOrClosePlayerMenu(state, null, false);
        pause.showOrHideCursor(state);
        pauseOrPlayVehicleCamera(state);
        pause.usingSubMenuState(state);
        if (vehicleWeapons() is { } guns) guns.weaponsPaused = state;
        pause.checkEnableOrDisableTouchZoneList(!state);
        return true;
    }

    public void pauseOrPlayVehicleCamera(bool state)
    {
        if (vehicleCameraManager != null) vehicleCameraManager.cameraPaused = state;
    }

    /// <summary>
    /// Sets the two pauses without touching controlsMenuOpened or cursorUnlocked. The last caller
    /// wins: closing the menu afterwards sets both running again, even if they were paused here.
    /// </summary>
    public void setCameraAndWeaponsPauseState(bool state)
    {
        pauseOrPlayVehicleCamera(state);
        if (vehicleWeapons() is { } guns) guns.weaponsPaused = state;
    }

    /// <summary>A character entered or left the vehicle's trigger: its device detection and the trigger's lists follow.</summary>
    public void checkTriggerInfo(Collider col, bool isEnter)
    {
        // Colliders whose entity carries no playerController, such as props, are ignored.
        playerController? controller = col.Entity.GetComponent<playerController>();
        if (controller == null) return;
        Entity character = controller.Entity;
        usingDevicesSystem? devices = character.GetComponent<usingDevicesSystem>();
        Entity vehicleEntity = vehicle != null ? vehicle : Entity;
        if (isEnter)
        {
            // Tested on entry only. A character that loses this permission while inside is still
            // taken off the lists when it leaves.
            if (!controller.canGetOnVehicles) return;
            if (devices != null)
            {
                devices.setCurrentVehicle(vehicleEntity);
                if (!usingDevicesManagerDetectedList.Contains(devices)) usingDevicesManagerDetectedList.Add(devices);
            }
            // A second enter report for a character already listed, for example from another of
            // its colliders, adds nothing and does not fire the event again.
            if (!passengersInsideTrigger.Contains(character))
            {
                passengersInsideTrigger.Add(character);
                if (sendPlayersEnterExitTriggerToEvent) eventToSendPlayersEnterTriggerToEvent.Invoke(character);
            }
        }
        else
        {
            if (devices != null)
            {
                devices.removeCurrentVehicle(vehicleEntity);
                usingDevicesManagerDetectedList.Remove(devices);
            }
            // Remove answers true only for a listed character, so the exit event fires only for
            // one whose entry was recorded.
            if (passengersInsideTrigger.Remove(character) && sendPlayersEnterExitTriggerToEvent) eventToSendPlayersExitTriggerToEvent.Invoke(character);
        }
    }
}
