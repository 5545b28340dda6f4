/*
 * Turns an interaction press into the use of one device. A press arrives at inputActivateDevice,
 * which calls useDevice and then fires the extra actions. useDevice picks the target, may start a
 * timed hold instead, hands the character to the device and sends it the activation message.
 * Starting and ending a use are the same call: the controller's usingDevice state, read after the
 * messages, tells which of the two happened and drives the outline, icon and list updates. The
 * checkIfStop methods therefore end a use by pressing again.
 */
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Pickups;
using Orvane.Vehicles;

namespace Orvane.Character;

public partial class usingDevicesSystem
{
    /// <summary>
    /// Sent by name with the character's entity just before the activation message, so a device can
    /// learn its user by having a method of this name.
    /// </summary>
    public string setCurrentUserOnDeviceFunctionName = "setCurrentUser";
    public string useDeviceFunctionName = "activateDevice";
    public bool useDeviceButtonEnabled = true;
    public bool ignoreIfPlayerMenuActiveState;
    public bool ignoreIfUsingDeviceActiveState;
    public bool holdInteractionButtonEnabled;
    public Image? currentHoldInteractionSlider;
    public Text? holdInteractionTimerText;
    public bool showHoldInteractionTimer;
    public bool holdButtonToTakePickupsAround;
    public float holdButtonTime = 0.5f;
    public List<multipleInteractionInfo> multipleInteractionInfoList = new();
    public bool useInteractionActions;
    public List<interactionActionInfo> interactionActionInfoList = new();
    public Camera? examinateDevicesCamera;
    public Camera? examineObjectRenderCamera;
    public Entity? examineObjectRenderTexturePanel;
    public Transform? examineObjectBlurPanelParent;

    [NotStored] public bool holdingInteractionButtonActive;
    [NotStored] public Entity? currentDeviceToUseHoldInteraction;
    [NotStored] public float currentHoldInteractionButtonDuration;
    [NotStored] public Routine? holdInteractionButtonRoutine;
    [NotStored] public bool holdingButton;
    [NotStored] public float lastTimePressedButton;
    [NotStored] public bool currentDeviceIsPickup;
    /// <summary>
    /// True only for the duration of inputActivateDeviceByName, so an ordinary press skips the
    /// named interactions in useDevice.
    /// </summary>
    [NotStored] public bool checkMultipleInteractionActive;
    [NotStored] public string currentMultipleInteractionName = string.Empty;
    [NotStored] public multipleInteractionSystem? currentMultipleInteractionSystem;
    /// <summary>
    /// Carries the result of one press over to the next: set when a press leaves the character
    /// using a device, and read by the press that finds the use ended.
    /// </summary>
    [NotStored] public bool usingDevicePreviously;
    [NotStored] public Routine? pauseUseDeviceButtonForDuration;
    [NotStored] public bool pauseVehicleGetOffInput;
    [NotStored] public bool examiningObject;

    /// <summary>The interaction press.</summary>
    public void inputActivateDevice()
    {
        if (useDeviceButtonEnabled)
        {
            // A pickup is not taken on the press when holding the button gathers pickups around.
            // The exception is a device whose settings ask for a timed hold, because useDevice has
            // to run to start that hold.
            bool pickupWaitsForRelease = currentDeviceIsPickup && holdButtonToTakePickupsAround
                && !(IsAlive(deviceStringManager) && deviceStringManager.useHoldInteractionButton);
            if (!pickupWaitsForRelease) useDevice();
        }
        // Extra actions do not depend on useDeviceButtonEnabled or on a device being in reach;
        // only a hold in progress keeps them from firing.
        if (!holdingInteractionButtonActive) checkInteractionActions();
    }

    /// <summary>Uses the device part under the camera ray when there is one, else the chosen device.</summary>
    public void useDevice()
    {
        if (!canRagdollMove()) return;
        // Kept as given: with these flags a press while a menu is open is refused only when no device is in use.
        if (!ignoreIfPlayerMenuActiveState && isPlayerMenuActive() && ignoreIfUsingDeviceActiveState && !isCharacterUsingDevice()) return;
        // A part record takes precedence over objectToUse. In that case deviceStringManager is
        // left as it stands, here and after the messages, instead of being read from the device.
        bool partRecord = secondaryDeviceInfo != null;
        Entity? device = partRecord ? secondaryDeviceInfo!.deviceGameObject : objectToUse;
        if (!IsAlive(device) || !canUseDevices) return;

        // The settings in force are those of the device being used, not of the last device that came near.
        if (!partRecord) deviceStringManager = device.GetComponent<deviceStringAction>();
        deviceStringAction? settings = IsAlive(deviceStringManager) ? deviceStringManager : null;

        if (holdInteractionButtonEnabled && settings != null)
        {
            // With no hold active, a device that asks for one only starts it here and is not
            // activated. A call made while the hold is active falls through to the activation
            // below.
            if (!holdingInteractionButtonActive)
            {
                if (settings.useHoldInteractionButton)
                {
                    startHoldInteraction(device, settings);
                    return;
                }
            }
            else if (!settings.useHoldInteractionButton) disableHoldInteractionButtonState();
        }

        if (checkMultipleInteractionActive)
        {
            currentMultipleInteractionSystem = device.GetComponent<multipleInteractionSystem>();
            // A named press on a device without multiple interactions ends here, before any
            // message is sent. When the device does support them, the ordinary activation below
            // still follows the named one.
            if (!IsAlive(currentMultipleInteractionSystem) || settings == null || !settings.useMultipleInteraction) return;
            activateMultipleInteraction(currentMultipleInteractionSystem, settings);
        }

        vehicleHUDManager? vehicle = device.GetComponent<vehicleHUDManager>();
        if (IsAlive(vehicle))
        {
            // Remembered so that checkIfStopUseDeviceIfDrivingVehicle can press the vehicle again,
            // whatever objectToUse is by then.
            currentVehicle = device;
            vehicle.currentPassenger = Entity;
        }
        mainRiderSystem? rider = device.GetComponent<mainRiderSystem>();
        if (IsAlive(rider) && !rider.vehicleOnlyForOnePlayer) rider.setCurrentPassenger(Entity);

        if (currentDeviceIsPickup)
        {
            pickUpObject? pickup = device.GetComponentInParent<pickUpObject>(true);
            if (IsAlive(pickup)) pickup.setCurrentUser(Entity);
        }

        // The user goes first, so the device already knows who is using it when the activation
        // message arrives.
        device.SendMessage(setCurrentUserOnDeviceFunctionName, Entity);
        device.SendMessage(useDeviceFunctionName);

        // Read only now, because the device's reaction to the messages decides whether this press
        // started or ended a use.
        if (isCharacterUsingDevice())
        {
            removeDeviceToUseFoundOutline(device);
            usingDevicePreviously = true;
            currentDeviceInUse = device;
        }
        else
        {
            // A device that is still listed can be used again, so it gets its outline back; one no
            // longer listed loses it.
            if (existInDeviceList(device)) addDeviceToUseFoundOutline(device);
            else removeDeviceToUseFoundOutline(device);
            if (usingDevicePreviously && IsAlive(mainCollider))
            {
                // Switching the collider off and on lets its contacts be found again.
                bool previousState = mainCollider.Enabled;
                // The remembered state is put back at the end: an enabled collider goes off, on,
                // on, and a disabled one goes off, on, off.
                mainCollider.Enabled = false;
                mainCollider.Enabled = true;
                mainCollider.Enabled = previousState;
            }
            usingDevicePreviously = false;
            // Must run before currentDeviceInUse is cleared, because it takes the device to drop
            // from that field.
            checkIfRemoveDeviceInUseOutOfReach();
            currentDeviceInUse = null;
        }

        if (settings != null)
        {
            settings.checkSetUsingDeviceState();
            if (settings.usingDevice)
            {
                if (settings.hideIconOnUseDevice) iconButtonCanBeShown = false;
            }
            else if (settings.showIconOnStopUseDevice) iconButtonCanBeShown = true;
        }

        // A removal postponed until the end of the use happens here, but only while the marked
        // device is still the chosen one.
        if (!isCharacterUsingDevice() && IsAlive(objectToRemoveAferStopUse) && objectToUse == objectToRemoveAferStopUse)
        {
            removeDeviceFromList(objectToUse);
            objectToRemoveAferStopUse = null;
            updateClosestDeviceList();
        }

        // The activation can have destroyed the device, as a pickup may be, so it is tested again
        // before its components are read.
        if (!IsAlive(device) || IsAlive(device.GetComponent<useInventoryObject>())) return;

        if (!partRecord) deviceStringManager = device.GetComponent<deviceStringAction>();
        settings = IsAlive(deviceStringManager) ? deviceStringManager : null;
        if (settings != null)
        {
            if (settings.disableIconOnPress)
            {
                // Treats the press as if the device had left the trigger: it goes off the list and
                // loses its outline, and the button name is not refreshed.
                processDeviceTriggerExit(device);
                return;
            }
            if (settings.hideIconOnPress) iconButtonCanBeShown = false;
            if (settings.reloadDeviceActionOnPress) checkDeviceName();
        }
        setInteractionButtonName();
    }

    /// <summary>
    /// Replaces the chosen device and presses at once, so the checks in useDevice still apply. The
    /// choice stays in objectToUse afterwards.
    /// </summary>
    public void useCurrentDevice(Entity? currentObjectToUse)
    {
        objectToUse = currentObjectToUse;
        useDevice();
    }

    /// <summary>
    /// Relies on the press working as a toggle: it goes through useDevice only while a use is
    /// running, so it does not start one.
    /// </summary>
    public void checkIfStopUseDevice()
    {
        if (isCharacterUsingDevice()) useDevice();
    }

    /// <summary>The vehicle's own activation takes the character out.</summary>
    public void checkIfStopUseDeviceIfDrivingVehicle()
    {
        if (!driving || !IsAlive(currentVehicle)) return;
        objectToUse = currentVehicle;
        useDevice();
    }

    /// <summary>
    /// Clears holdingButton for either state, so a hold begun under the earlier setting is not
    /// carried over.
    /// </summary>
    public void setUseDeviceButtonEnabledState(bool state)
    {
        useDeviceButtonEnabled = state;
        holdingButton = false;
    }

    /// <summary>
    /// The render camera follows the state only when useBlurUIPanel is true; otherwise it keeps its
    /// current setting. While examiningObject is true, the physics step chooses no device and hides
    /// the icon.
    /// </summary>
    public void setExamineteDevicesCameraState(bool state, bool useBlurUIPanel)
    {
        if (IsAlive(examinateDevicesCamera)) examinateDevicesCamera.Enabled = state;
        if (useBlurUIPanel && IsAlive(examineObjectRenderCamera)) examineObjectRenderCamera.Enabled = state;
        examiningObject = state;
    }

    /// <summary>
    /// A device destroyed while chosen counts as none.
    /// </summary>
    public bool hasDeviceToUse() => IsAlive(objectToUse);

    public Camera? getExaminateDevicesCamera() => examinateDevicesCamera;

    public bool isExaminingObject() => examiningObject;

    public Entity? getExamineObjectRenderTexturePanel() => examineObjectRenderTexturePanel;

    public Transform? getExamineObjectBlurPanelParent() => examineObjectBlurPanelParent;

    public void setPauseVehicleGetOffInputState(bool state) => pauseVehicleGetOffInput = state;

    public bool ispauseVehicleGetOffInputActive() => pauseVehicleGetOffInput;

    public void setIgnoreIfPlayerMenuActiveState(bool state) => ignoreIfPlayerMenuActiveState = state;

    public void setIgnoreIfUsingDeviceActiveState(bool state) => ignoreIfUsingDeviceActiveState = state;

    /// <summary>
    /// Without a live controller the menu counts as closed, so it blocks no press.
    /// </summary>
    bool isPlayerMenuActive() => IsAlive(playerControllerManager) && playerControllerManager.playerMenuActive;

    /// <summary>
    /// Without a live controller the game counts as running, which lets checkInteractionActions
    /// fire the actions not marked for pause.
    /// </summary>
    bool isGamePaused() => IsAlive(playerControllerManager) && playerControllerManager.gamePaused;
}
