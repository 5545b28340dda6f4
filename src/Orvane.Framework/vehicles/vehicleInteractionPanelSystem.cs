using System.Collections;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Inputs;

namespace Orvane.Vehicles;

/// <summary>
/// The touch panel that replaces the generic use button at a vehicle: a button for the driver seat, one for a passenger
/// seat, one icon per passenger seat, refreshed from the player's device detection. With keys it follows the vehicle in
/// reach all the same, so its two input actions take a seat beside the use key.
/// </summary>
public class vehicleInteractionPanelSystem : Component
{
    public bool vehicleInteractionEnabled = true;
    public string enterVehicleAsDriverInputName = "Enter Vehicle As Driver";
    public string enterVehicleAsPassengerInputName = "Enter Vehicle As Passenger";
    public bool showDebugPrint;

    [NotStored] public bool vehicleDetected;
    [NotStored] public bool isVehicleFull;
    [NotStored] public bool isVehicleBeingDriven;
    [NotStored] public bool arePassengerSeatsFull;
    [NotStored] public int numberOfVehicleSeats;
    [NotStored] public Entity? currentDeviceDetected;
    [NotStored] public Entity? previousDeviceDetected;
    [NotStored] public Entity? currentVehicleGameObject;
    [NotStored] public IKDrivingSystem? currentIKDrivingSystem;
    [NotStored] public vehicleHUDManager? currentVehicleHUDManager;
    [NotStored] public Routine? updateCoroutine;

    public playerController? mainPlayerController;
    public usingDevicesSystem? mainUsingDevicesSystem;
    public playerInputManager? mainPlayerInputManager;

    public List<Entity> vehicleSeatsAvailableIconList = new();
    public Entity? vehicleDriverIconPanel;
    public Entity? vehiclePassengerIconPanel;
    public Text? vehicleDriverText;
    public Text? vehiclePassengerText;
    public Entity? vehicleFullPanel;

    [NotStored] bool iconsWarned;
    [NotStored] bool replacesUseButton = true;

    protected override void OnFirstFrame()
    {
        if (vehicleInteractionEnabled) updateCoroutine = StartRoutine(refreshRoutine());
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    IEnumerator refreshRoutine()
    {
        while (true)
        {
            refreshPanel();
            yield return WaitPhysicsStep.Instance;
        }
    }

    void refreshPanel()
    {
        if (mainPlayerController == null || mainPlayerController.driving || mainUsingDevicesSystem == null) return;
        // Under touch controls the panel stands in for the use button. With keys it only follows the vehicle in reach, so
        // its two keys seat the player while the use key stays on.
        bool touch = mainPlayerInputManager == null || mainPlayerInputManager.isUsingTouchControls();
        if (touch != replacesUseButton)
        {
            // Hidden under the old way first, so a use button the panel took is given back.
            if (vehicleDetected || previousDeviceDetected != null)
            {
                setCurrentVehicleDetected(null);
                currentDeviceDetected = null;
                previousDeviceDetected = null;
            }
            replacesUseButton = touch;
        }
        usingDevicesSystem devices = mainUsingDevicesSystem;
        if (devices.anyDeviceDetected())
        {
            currentDeviceDetected = devices.objectToUse;
            if (currentDeviceDetected != previousDeviceDetected)
            {
                previousDeviceDetected = currentDeviceDetected;
                setCurrentVehicleDetected(currentDeviceDetected);
            }
        }
        else if (vehicleDetected)
        {
            setCurrentVehicleDetected(null);
            currentDeviceDetected = null;
            previousDeviceDetected = null;
        }
    }

    /// <summary>Shows the panel for a vehicle (its buttons by what is free), or hides it.</summary>
    public void setCurrentVehicleDetected(Entity? newVehicle)
    {
        if (!vehicleInteractionEnabled) return;
        vehicleDetected = false;
        currentVehicleGameObject = newVehicle;
        setUseButton(true);
        if (newVehicle == null || !applyDamage.isVehicle(newVehicle))
        {
            showPanels(false, false, true);
            return;
        }
        vehicleDetected = true;
        vehicleHUDManager? hub = newVehicle.GetComponent<vehicleHUDManager>();
        currentVehicleHUDManager = hub;
        if (hub == null) return;
        IKDrivingSystem? seats = hub.IKDrivingManager != null ? hub.IKDrivingManager : newVehicle.GetComponent<IKDrivingSystem>();
        currentIKDrivingSystem = seats;
        if (seats == null) return;
        IKDrivingSystem s = seats;
        numberOfVehicleSeats = s.getVehicleSeatsAmount();
        if (vehicleSeatsAvailableIconList.Count == 0 && numberOfVehicleSeats > 1 && !iconsWarned)
        {
            iconsWarned = true;
            Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(vehicleInteractionPanelSystem) + "): vehicleSeatsAvailableIconList is empty; '"
                + newVehicle.Name.Trim() + "' shows no passenger seat icons");
        }
        for (int i = 0; i < vehicleSeatsAvailableIconList.Count; i++) setActive(vehicleSeatsAvailableIconList[i], i < numberOfVehicleSeats - 1);

        isVehicleBeingDriven = s.isVehicleBeingDriven();
        arePassengerSeatsFull = s.arePassengerSeatsFull();
        isVehicleFull = s.isVehicleFull();
        showPanels(!isVehicleBeingDriven, !arePassengerSeatsFull, !isVehicleFull);
        if (!isVehicleBeingDriven) setKeyText(vehicleDriverText, enterVehicleAsDriverInputName);
        setKeyText(vehiclePassengerText, enterVehicleAsPassengerInputName);
        setUseButton(false);
    }

    // With keys the use button is never the panel's: it stays as the seats and other devices set it.
    void setUseButton(bool state)
    {
        if (replacesUseButton && mainUsingDevicesSystem != null) mainUsingDevicesSystem.setUseDeviceButtonEnabledState(state);
    }

    void showPanels(bool driver, bool passenger, bool notFull)
    {
        setActive(vehicleDriverIconPanel, driver && vehicleDetected);
        setActive(vehiclePassengerIconPanel, passenger && vehicleDetected);
        setActive(vehicleFullPanel, notFull && vehicleDetected);
    }

    // An empty binding keeps the text shown before.
    void setKeyText(Text? text, string actionName)
    {
        if (text == null || mainPlayerInputManager == null) return;
        string key = mainPlayerInputManager.getButtonKey(actionName);
        if (!string.IsNullOrEmpty(key) && text.Value != key) text.Value = key;
    }

    static void setActive(Entity? e, bool state)
    {
        if (e != null && e.ActiveSelf != state) e.SetActive(state);
    }

    /// <summary>Takes the driver seat of the vehicle shown.</summary>
    public void inputEnterOnVehicleAsDriver()
    {
        if (!vehicleInteractionEnabled || isVehicleFull || isVehicleBeingDriven || mainPlayerController == null || mainPlayerController.driving) return;
        playerController controller = mainPlayerController;
        if (controller.lastTimeDriving > -1f && Time.TimeSinceStart < controller.lastTimeDriving + 0.3f)
        {
            if (showDebugPrint) Log.Info("trying to enter again on vehicle after getting off in a short amount of time, cancelling");
            return;
        }
        if (!vehicleDetected || currentIKDrivingSystem == null) return;
        currentIKDrivingSystem.setDriverExternally(controller.Entity);
        seated();
    }

    /// <summary>Takes a passenger seat of the vehicle shown, or from the driver seat moves through the vehicle's own use.</summary>
    public void inputEnterOnVehicleAsPassenger()
    {
        if (!vehicleInteractionEnabled || isVehicleFull || arePassengerSeatsFull || mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        if (controller.driving && controller.currentVehicle != null)
        {
            if (mainUsingDevicesSystem == null) return;
            usingDevicesSystem devices = mainUsingDevicesSystem;
            Entity vehicle = controller.currentVehicle;
            devices.clearDeviceList();
            devices.addDeviceToList(vehicle);
            devices.updateClosestDeviceList();
            devices.setCurrentVehicle(vehicle);
            devices.useCurrentDevice(vehicle);
            return;
        }
        if (!vehicleDetected || currentIKDrivingSystem == null) return;
        currentIKDrivingSystem.setPassengerExternally(controller.Entity);
        seated();
    }

    void seated()
    {
        setUseButton(true);
        currentDeviceDetected = null;
        previousDeviceDetected = null;
        vehicleDetected = false;
    }
}
