/*
 * Keeps the list of reachable devices current and picks one of them for display. Trigger callbacks
 * go to checkTriggerInfo, which adds an entering device and passes a leaving one to
 * processDeviceTriggerExit. The physics step asks getclosestDevice for an index into deviceList
 * and places the icon, or hides it when nothing qualifies. The device in use is treated apart: its
 * exit is only noted in currentDeviceInUseOutOfReach, and checkIfRemoveDeviceInUseOutOfReach
 * carries it out once the use has ended.
 */
using Orvane.Cameras;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.Inputs;

namespace Orvane.Character;

/// <summary>
/// A character's devices in reach: the devices that entered its trigger, the one an interaction
/// press would use (chosen each physics step), the interaction display and the press itself.
/// </summary>
public partial class usingDevicesSystem : Component
{
    public const string deviceStringActionMissingWarning = "WARNING: Device String Action component hasn't been configured on ";
    public const float delayToRemoveDeviceExternally = 0.01f;

    /// <summary>
    /// Gates both new entries and presses. Exits are still handled while it is false, so devices
    /// can leave the list.
    /// </summary>
    public bool canUseDevices;
    public List<string> tagsForDevices = new();
    public bool useDevicesToIgnoreList;
    public List<Entity> devicesToIgnoreList = new();
    /// <summary>
    /// Turns off the whole physics step and refuses new entries, so such a character gets no list
    /// and no icon from its trigger.
    /// </summary>
    public bool usedByAI;
    public bool getClosestDeviceToCameraCenter;
    public bool useMaxDistanceToCameraCenter;
    public float maxDistanceToCameraCenter = 20f;
    public bool useMinDistanceToUseDevices;
    public float minDistanceToUseDevices = 4f;
    public bool useOnlyDeviceIfVisibleOnCamera;
    public bool ignoreCheckIfObstacleBetweenDeviceAndPlayer = true;
    public int layer;
    public float raycastDistance;
    public bool checkIfDevicesInactive;
    public bool useDeviceFoundShader;
    public string deviceFoundShader = string.Empty;
    public float shaderOutlineWidth;
    public Color shaderOutlineColor = Color.White;
    public Collider? mainCollider;
    public playerController? playerControllerManager;
    public grabObjects? grabObjectsManager;
    public playerCamera? playerCameraManager;
    public Camera? mainCamera;
    public Transform? mainCameraTransform;

    [NotStored] public bool driving;
    [NotStored] public List<deviceInfo> deviceList = new();
    [NotStored] public List<Entity> deviceGameObjectList = new();
    [NotStored] public bool deviceListContainsElements;
    [NotStored] public int deviceListCount;
    [NotStored] public int currentTargetIndex = -1;
    [NotStored] public float minDistanceToTarget;
    [NotStored] public float currentDistanceToTarget;
    [NotStored] public float currentAngleWithTarget;
    [NotStored] public bool deviceCloseEnoughToScreenCenter;
    [NotStored] public Entity? objectToUse;
    [NotStored] public deviceInfo? currentDeviceInfo;
    [NotStored] public deviceStringAction? deviceStringManager;
    /// <summary>
    /// Switched on by an entering device whose settings ask for part detection and off when a
    /// listed device of that kind leaves; it makes the physics step look for a part under the
    /// camera.
    /// </summary>
    [NotStored] public bool searchingDevicesWithRaycast;
    [NotStored] public Entity? currentRaycastFoundObject;
    [NotStored] public deviceStringAction? secondaryDeviceStringManager;
    /// <summary>
    /// While this is set, useDevice acts on its entity instead of objectToUse.
    /// </summary>
    [NotStored] public deviceInfo? secondaryDeviceInfo;
    [NotStored] public bool secondaryDeviceFound;
    [NotStored] public Entity? currentDeviceToUseFound;
    [NotStored] public Entity? objectToRemoveAferStopUse;
    [NotStored] public Entity? currentVehicle;
    /// <summary>
    /// While false, the physics step shows no icon even if a device is chosen. It is cleared when
    /// the list empties or a press hides the icon.
    /// </summary>
    [NotStored] public bool iconButtonCanBeShown = true;

    /// <summary>The device the last press left the character using; it stays reachable until that use ends.</summary>
    [NotStored] public Entity? currentDeviceInUse;
    /// <summary>
    /// Marks an exit that is still owed: set when the device in use leaves the trigger, cleared
    /// when it comes back or when the exit is carried out.
    /// </summary>
    [NotStored] public bool currentDeviceInUseOutOfReach;

    [NotStored] public playerInputManager? playerInput;

    /// <summary>
    /// Fills only references that are not alive, so those assigned in the scene are kept. The order
    /// matters: collider and camera come from the controller and player camera resolved just
    /// before, and the camera transform comes from the camera.
    /// </summary>
    protected override void OnFirstFrame()
    {
        playerComponentsManager? hub = GetComponent<playerComponentsManager>();
        if (IsAlive(hub))
        {
            if (!IsAlive(playerControllerManager)) playerControllerManager = hub.mainPlayerController;
            if (!IsAlive(playerCameraManager)) playerCameraManager = hub.mainPlayerCamera;
            if (!IsAlive(playerInput)) playerInput = hub.mainPlayerInputManager;
        }
        if (!IsAlive(mainCollider) && IsAlive(playerControllerManager)) mainCollider = playerControllerManager.mainCollider;
        if (!IsAlive(mainCamera) && IsAlive(playerCameraManager)) mainCamera = playerCameraManager.getMainCamera();
        if (!IsAlive(mainCameraTransform) && IsAlive(mainCamera)) mainCameraTransform = mainCamera.Transform;
        setUpInteractionDisplay();
    }

    protected override void OnPhysicsStep()
    {
        if (usedByAI) return;
        // Runs before the choice, so a device whose use has just ended out of reach is no longer
        // listed when the closest one is looked up.
        checkIfRemoveDeviceInUseOutOfReach();
        checkTouchButtonAlwaysActive();
        readCameraViewState();
        if (deviceListContainsElements && !examiningObject && !driving)
        {
            readScreenSize();
            // A negative index means that no listed device qualifies, and control then falls
            // through to hiding the icon.
            int index = getclosestDevice(true, true);
            if (index >= 0 && iconButtonCanBeShown)
            {
                currentDeviceInfo = deviceList[index];
                if (searchingDevicesWithRaycast) checkDevicePartUnderCamera();
                setDeviceIconPosition();
                return;
            }
        }
        // Reached when there is nothing to show; the test avoids switching off an icon that is
        // already off.
        if (iconButtonActive) enableOrDisableIconButton(false);
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other.Entity, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other.Entity, false);

    /// <summary>A device entering (true) or leaving (false) the character's trigger.</summary>
    public void checkTriggerInfo(Entity? objectToCheck, bool isEnter)
    {
        if (!IsAlive(objectToCheck)) return;
        // Nothing new is listed while a device is in use; the only entry that matters then is the
        // return of that same device.
        if (isEnter && isCharacterUsingDevice())
        {
            // Coming back into reach of the device in use: it stays when its use ends.
            if (objectToCheck == currentDeviceInUse) currentDeviceInUseOutOfReach = false;
            return;
        }
        if (!isInTagsForDevicesList(objectToCheck)) return;
        if (useDevicesToIgnoreList && devicesToIgnoreList.Contains(objectToCheck)) return;
        // Neither entries nor exits change the list while the character drives.
        if (driving) return;
        if (isEnter)
        {
            // A device already listed is not added twice, for instance when a second collider of
            // the same entity enters.
            if (!canUseDevices || usedByAI || existInDeviceList(objectToCheck)) return;
            addDeviceToList(objectToCheck);
            // The entering device's settings stay with its own record; the chosen device's stay in force.
            deviceStringAction? settings = objectToCheck.GetComponent<deviceStringAction>();
            // The device was added before this test, so one without settings stays listed and only
            // causes a warning.
            if (!IsAlive(settings))
            {
                Log.Warning(deviceStringActionMissingWarning + objectToCheck.Name);
                return;
            }
            if (settings.useRaycastToDetectDeviceParts) searchingDevicesWithRaycast = true;
            return;
        }
        // Example: the character uses a door and walks out of its trigger. The door stays listed
        // with the flag set, a later press can still end the use, and after that the door is
        // dropped.
        if (isCharacterUsingDevice() && objectToCheck == currentDeviceInUse && existInDeviceList(objectToCheck))
        {
            // Leaving the trigger of the device in use would leave nothing to stop it with.
            currentDeviceInUseOutOfReach = true;
            return;
        }
        processDeviceTriggerExit(objectToCheck);
    }

    /// <summary>
    /// Also called by useDevice for devices that give up their icon on a press, so it must not
    /// assume a real trigger exit.
    /// </summary>
    void processDeviceTriggerExit(Entity device)
    {
        // An unlisted device changes nothing here, but the touch button is still switched off and
        // an empty list still resets the state below.
        if (existInDeviceList(device))
        {
            deviceStringAction? settings = device.GetComponent<deviceStringAction>();
            if (IsAlive(settings) && settings.useRaycastToDetectDeviceParts) searchingDevicesWithRaycast = false;
            removeDeviceFromList(device);
            removeDeviceToUseFoundOutline(device);
        }
        enableOrDisableTouchButton(false);
        // Clearing objectToUse makes later presses do nothing while no part record is set. If
        // other devices remain, the state is kept and the next physics step chooses among them.
        if (deviceList.Count == 0)
        {
            currentDeviceInfo = null;
            objectToUse = null;
            iconButtonCanBeShown = false;
            deviceListContainsElements = false;
        }
    }

    /// <summary>Drops the device in use that left the trigger once its use has ended, however it ended.</summary>
    void checkIfRemoveDeviceInUseOutOfReach()
    {
        // Called both each physics step and from useDevice, so a use that ended without a press is
        // noticed too; with no exit owed it returns at once.
        if (!currentDeviceInUseOutOfReach || isCharacterUsingDevice()) return;
        // The device is copied first because both fields are reset before the exit is processed.
        Entity? device = currentDeviceInUse;
        currentDeviceInUseOutOfReach = false;
        currentDeviceInUse = null;
        if (IsAlive(device)) processDeviceTriggerExit(device);
    }

    /// <summary>
    /// Without a live controller the character counts as not using anything, so entries and exits
    /// are handled normally.
    /// </summary>
    bool isCharacterUsingDevice() => IsAlive(playerControllerManager) && playerControllerManager.usingDevice;

    /// <summary>
    /// A missing controller does not block presses: the answer is then true.
    /// </summary>
    bool canRagdollMove() => !IsAlive(playerControllerManager) || playerControllerManager.canRagdollMove;

    bool isLockedCameraActive() => IsAlive(playerControllerManager) && playerControllerManager.lockedCameraActive;
}
