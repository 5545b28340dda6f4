/*
 * Runs the examination of one object: it is turned here, while zoom and pose resets are handed to
 * moveDeviceToCamera. examineDevice toggles the session: it fetches the player's components
 * through the electronicDevice, switches the action screen and informs the player's
 * examineObjectSystemPlayerManagement, which then sends input actions back to the input methods
 * here. OnFrame reads touch, mouse or gamepad while usingDevice is true, and checkExaminePlaceInfo
 * carries out what a pressed spot is set up to do. The player references filled by
 * getPlayerComponents are shared by the message, press and turning code, which skip their steps
 * while these are null.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Devices;

/// <summary>
/// An object the device mover brings before the examine camera: turned by finger, mouse or right stick, zoomed and
/// reset through the mover, with an optional message and pressable spots, optionally pressed in a fixed order.
/// </summary>
public class examineObjectSystem : Component
{
    public const string defaultActionScreenName = "Examine Object";
    public const float degreesToRadians = 0.017453292f;
    /// <summary>
    /// Reach of the ray that tests whether a touch began on triggerOnTopOfCanvas; a trigger farther
    /// than 20 units from the ray's start is not found.
    /// </summary>
    public const float canvasTriggerRayLength = 20f;

    /// <summary>One pressable spot on the examined object.</summary>
    public class examinePlaceInfo
    {
        public string Name = string.Empty;
        public Transform? examinePlaceTransform;
        public bool showMessageOnPress;
        public string messageOnPress = string.Empty;
        public float messageDuration;
        /// <summary>
        /// Gates both events below: with this false, sendPlayerOnEvent has no effect either.
        /// </summary>
        public bool useEventOnPress;
        public EventList eventOnPress = new();
        public bool sendPlayerOnEvent;
        public EventList<Entity> eventToSendPlayer = new();
        public bool stopUseObjectOnPress;
        public bool disableObjectInteractionOnPress;
        /// <summary>
        /// Read only when disableObjectInteractionOnPress is set; alone it removes nothing.
        /// </summary>
        public bool removeObjectFromDevicesList;
        public bool resumePlayerInteractionButtonOnPress;
        public bool pausePlayerInteractionButtonOnPress;
        public bool disableElementPlaceAfterPress;
        /// <summary>
        /// A disabled spot is skipped by the search in checkExaminePlaceInfo, so pressing it
        /// neither acts nor counts as a wrong press in the ordered sequence.
        /// </summary>
        public bool elementPlaceDisabled;
        public bool useSoundOnPress;
        public AudioClip? soundOnPress;
        public AudioElement soundOnPressAudioElement = new();
    }

    public bool objectCanBeRotated;
    public float rotationSpeed = 1f;
    public bool horizontalRotationEnabled = true;
    public bool verticalRotationEnabled = true;
    /// <summary>
    /// Needed by the two reset inputs as well as the zoom, since they share moverInputAllowed.
    /// </summary>
    public bool zoomCanBeUsed;
    public bool rotationEnabled = true;
    public bool activateActionScreen = true;
    public string actionScreenName = defaultActionScreenName;
    public bool useExamineMessage;
    public string examineMessage = string.Empty;
    public bool pressPlacesInOrder;
    /// <summary>
    /// Index in examinePlaceList of the spot expected next when pressPlacesInOrder is set; 0 means
    /// the sequence is at its start.
    /// </summary>
    public int currentPlacePressedIndex;
    public bool useIncorrectPlacePressedMessage;
    public string incorrectPlacePressedMessage = string.Empty;
    public float incorrectPlacePressedMessageDuration = 2f;
    public bool objectUsesCanvas;
    public Canvas? mainCanvas;
    public bool useTriggerOnTopOfCanvas;
    public Entity? triggerOnTopOfCanvas;
    public List<examinePlaceInfo> examinePlaceList = new();
    public bool useSecundaryCancelExamineFunction;
    public EventList secundaryCancelExamineFunction = new();
    public Transform? objectTransform;
    public moveDeviceToCamera? moveDeviceToCameraManager;
    public electronicDevice? electronicDeviceManager;
    public Collider? mainCollider;
    public AudioSource? mainAudioSource;
    public bool showDebugPrint;

    [NotStored] public bool usingDevice;
    [NotStored] public bool rotationPaused;
    /// <summary>
    /// One flag for all fingers: a touch that begins sets it and one that ends clears it, so
    /// lifting one of two fingers stops the drag until another touch begins.
    /// </summary>
    [NotStored] public bool touching;
    [NotStored] public bool showingMessage;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public usingDevicesSystem? usingDevicesManager;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public examineObjectSystemPlayerManagement? examineObjectSystemPlayerManager;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public Camera? deviceCamera;
    [NotStored] public bool touchPlatform;

    /// <summary>
    /// Fills in the references left empty from this entity's own components; ones already assigned
    /// are kept.
    /// </summary>
    protected override void OnFirstFrame()
    {
        touchPlatform = touchJoystick.checkTouchPlatform();
        if (moveDeviceToCameraManager == null) moveDeviceToCameraManager = GetComponent<moveDeviceToCamera>();
        if (objectTransform == null) objectTransform = Transform;
        if (electronicDeviceManager == null) electronicDeviceManager = GetComponent<electronicDevice>();
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        if (mainAudioSource == null) mainAudioSource = GetComponent<AudioSource>();
        foreach (examinePlaceInfo place in examinePlaceList)
        {
            // A clip given in soundOnPress replaces the audio element's own; without one the
            // element keeps the clip it was set up with.
            if (place.soundOnPress != null) place.soundOnPressAudioElement.clip = place.soundOnPress;
            if (mainAudioSource != null) place.soundOnPressAudioElement.audioSource = mainAudioSource;
        }
    }

    /// <summary>The object was brought before the view or put back.</summary>
    public void examineDevice()
    {
        // A toggle, so calls must come in pairs: the first opens the examination and the next
        // closes it. Use setExamineDeviceState to set a known state instead.
        usingDevice = !usingDevice;
        if (showDebugPrint) Log.Info("examineDevice " + usingDevice);
        // Must come before the action screen and player manager steps below, which use the
        // references it fetches. The closing branch fetches them too, through showExamineMessage.
        if (usingDevice) getPlayerComponents();
        else showExamineMessage(false);
        if (activateActionScreen && playerInput != null) playerInput.enableOrDisableActionScreen(actionScreenName, usingDevice);
        if (examineObjectSystemPlayerManager != null) examineObjectSystemPlayerManager.setExaminingObjectState(usingDevice);
        if (!usingDevice)
        {
            rotationPaused = false;
            touching = false;
        }
    }

    /// <summary>
    /// Sets the state outright and informs the player's manager, but unlike examineDevice it
    /// neither fetches the player's components nor touches the message or the action screen.
    /// References from an earlier getPlayerComponents call are used as they stand.
    /// </summary>
    public void setExamineDeviceState(bool state)
    {
        usingDevice = state;
        if (showDebugPrint) Log.Info("setExamineDeviceState " + state);
        if (!state)
        {
            touching = false;
            rotationPaused = false;
        }
        if (examineObjectSystemPlayerManager != null) examineObjectSystemPlayerManager.setExaminingObjectState(state);
    }

    /// <summary>
    /// The flag is stored inverted: true lets the object turn again, false pauses turning as well
    /// as the zoom and reset inputs.
    /// </summary>
    public void setRotationState(bool state) => rotationPaused = !state;

    public void showExamineMessage(bool state)
    {
        // Set before the manager check, so the flag changes even when there is no player to show
        // the message to.
        showingMessage = state;
        getPlayerComponents();
        if (usingDevicesManager == null) return;
        if (state) usingDevicesManager.checkShowObjectMessage(examineMessage, 0f);
        else usingDevicesManager.stopShowObjectMessage();
    }

    public void getPlayerComponents()
    {
        // Read afresh from the electronicDevice at each call, so it follows a change of player.
        // When it is null the method returns early and the other references keep their previous
        // values.
        currentPlayer = electronicDeviceManager != null ? electronicDeviceManager.currentPlayer : null;
        if (currentPlayer == null) return;
        mainPlayerComponentsManager = currentPlayer.GetComponent<playerComponentsManager>();
        if (mainPlayerComponentsManager == null) return;
        usingDevicesManager = mainPlayerComponentsManager.getUsingDevicesSystem();
        playerInput = mainPlayerComponentsManager.getPlayerInputManager();
        examineObjectSystemPlayerManager = mainPlayerComponentsManager.getExamineObjectSystemPlayerManagement();
        // Registers this object with the player's manager before examineDevice switches that
        // manager on, so the inputs it forwards already have a target.
        if (examineObjectSystemPlayerManager != null) examineObjectSystemPlayerManager.setcurrentExanimeObject(this);
        deviceCamera = usingDevicesManager != null ? usingDevicesManager.getExaminateDevicesCamera() : null;
        // A canvas on the object is given the camera that films the examination, the same one used
        // for the touch ray and the turning axes.
        if (objectUsesCanvas && mainCanvas != null && deviceCamera != null) mainCanvas.WorldCamera = deviceCamera;
    }

    /// <summary>
    /// Asks the player's device system to use the device again rather than clearing usingDevice
    /// here; without a player manager nothing happens.
    /// </summary>
    public void stopExamineDevice()
    {
        if (usingDevicesManager != null) usingDevicesManager.useDevice();
    }

    /// <summary>
    /// Does nothing until a player manager is known, whereas a spot press can disable the collider
    /// and the mover's trigger without one.
    /// </summary>
    public void disableAndRemoveExamineDevice()
    {
        if (usingDevicesManager == null) return;
        disableInteraction(true);
    }

    void disableInteraction(bool removeFromList)
    {
        if (moveDeviceToCameraManager != null) moveDeviceToCameraManager.ignoreDeviceTriggerEnabled = true;
        if (mainCollider != null) mainCollider.Enabled = false;
        if (removeFromList && usingDevicesManager != null) usingDevicesManager.removeDeviceFromListExternalCall(Entity);
    }

    /// <summary>
    /// Fires on listeners added in code or entries set up in the list, without checking usingDevice
    /// or useSecundaryCancelExamineFunction; callers do that first.
    /// </summary>
    public void cancelExamine()
    {
        if (secundaryCancelExamineFunction.ListenerCount > 0 || secundaryCancelExamineFunction.entries.Count > 0) secundaryCancelExamineFunction.Invoke();
    }

    /// <summary>
    /// True pauses: the value is inverted because the device system expects whether its button is
    /// enabled.
    /// </summary>
    public void pauseOrResumePlayerInteractionButton(bool state)
    {
        if (usingDevicesManager != null) usingDevicesManager.setUseDeviceButtonEnabledState(!state);
    }

    /// <summary>
    /// Handles the first enabled entry whose transform is the pressed spot, then returns; later
    /// entries for the same transform are not reached, and an unknown spot does nothing.
    /// </summary>
    public void checkExaminePlaceInfo(Transform spot)
    {
        for (int i = 0; i < examinePlaceList.Count; i++)
        {
            examinePlaceInfo place = examinePlaceList[i];
            if (place.elementPlaceDisabled || place.examinePlaceTransform != spot) continue;
            if (pressPlacesInOrder)
            {
                // A press out of order restarts the sequence and skips the spot's own actions.
                // With spots 0, 1 and 2, pressing 0 sets the index to 1; pressing 2 then resets it
                // to 0. Pressing 0 twice also resets it, and that second press does not count as a
                // new first one.
                if (i != currentPlacePressedIndex)
                {
                    currentPlacePressedIndex = 0;
                    if (useIncorrectPlacePressedMessage && usingDevicesManager != null)
                        usingDevicesManager.checkShowObjectMessage(incorrectPlacePressedMessage, incorrectPlacePressedMessageDuration);
                    return;
                }
                // After the last spot the index equals the list's length, which no spot matches,
                // so a further press in order mode resets it to 0.
                currentPlacePressedIndex = i + 1;
            }
            if (place.showMessageOnPress && usingDevicesManager != null) usingDevicesManager.checkShowObjectMessage(place.messageOnPress, place.messageDuration);
            if (place.stopUseObjectOnPress && usingDevicesManager != null) usingDevicesManager.useDevice();
            if (place.disableObjectInteractionOnPress) disableInteraction(place.removeObjectFromDevicesList);
            if (place.useEventOnPress)
            {
                // The event carrying the player goes out before the plain one, and is skipped when
                // no player is known.
                if (place.sendPlayerOnEvent && currentPlayer != null) place.eventToSendPlayer.Invoke(currentPlayer);
                place.eventOnPress.Invoke();
            }
            // Resume runs before pause, so a spot with both flags set ends with the button paused.
            if (place.resumePlayerInteractionButtonOnPress) pauseOrResumePlayerInteractionButton(false);
            if (place.pausePlayerInteractionButtonOnPress) pauseOrResumePlayerInteractionButton(true);
            if (place.disableElementPlaceAfterPress) place.elementPlaceDisabled = true;
            if (place.useSoundOnPress && place.soundOnPressAudioElement.clip != null) AudioPlayer.PlayOneShot(place.soundOnPressAudioElement, Entity, 1f);
            return;
        }
    }

    /// <summary>
    /// Only disables, whatever the name suggests: it marks the first entry with this transform, and
    /// nothing in this class enables it again.
    /// </summary>
    public void setExaminePlaceEnabledState(Transform spot)
    {
        for (int i = 0; i < examinePlaceList.Count; i++)
        {
            if (examinePlaceList[i].examinePlaceTransform != spot) continue;
            examinePlaceList[i].elementPlaceDisabled = true;
            return;
        }
    }

    /// <summary>
    /// Shared gate for the zoom and both resets. Its null check on the mover is what makes the
    /// null-forgiving calls below valid.
    /// </summary>
    bool moverInputAllowed => usingDevice && objectCanBeRotated && rotationEnabled && zoomCanBeUsed && !rotationPaused && moveDeviceToCameraManager != null;

    public void inputSetZoomValue(bool state)
    {
        if (moverInputAllowed) moveDeviceToCameraManager!.changeDeviceZoom(state);
    }

    public void inputResetRotation()
    {
        if (moverInputAllowed) moveDeviceToCameraManager!.resetRotation();
    }

    public void inputResetRotationAndPosition()
    {
        if (moverInputAllowed) moveDeviceToCameraManager!.resetRotationAndPosition();
    }

    /// <summary>
    /// Checks the session and the option before firing; the player's manager makes the same checks
    /// itself and calls cancelExamine directly.
    /// </summary>
    public void inputCancelExamine()
    {
        if (usingDevice && useSecundaryCancelExamineFunction) cancelExamine();
    }

    public void inputCheckIfMessage()
    {
        if (usingDevice && useExamineMessage) showExamineMessage(!showingMessage);
    }

    protected override void OnFrame()
    {
        if (!usingDevice || !objectCanBeRotated || !rotationEnabled || rotationPaused) return;
        // Off touch platforms the mouse is treated as a single finger, so the loop runs once; with
        // no finger down on a touch platform it does not run at all.
        int touches = touchPlatform ? Input.TouchCount : 1;
        for (int i = 0; i < touches; i++)
        {
            Touch touch = touchPlatform ? Input.GetTouch(i) : touchJoystick.convertMouseIntoFinger();
            if (touch.phase == TouchPhase.Began)
            {
                touching = true;
                if (objectUsesCanvas && useTriggerOnTopOfCanvas && deviceCamera != null && triggerOnTopOfCanvas != null)
                {
                    Ray ray = deviceCamera.ScreenPointToRay(touch.position);
                    // Trigger colliders must be included for the ray to report
                    // triggerOnTopOfCanvas. If that is what it hits, the touch is left to the
                    // canvas and does not start a drag; any other hit, or none, lets the drag go
                    // on.
                    if (Physics.Raycast(ray, out RaycastHit hit, canvasTriggerRayLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide)
                        && hit.Entity == triggerOnTopOfCanvas) touching = false;
                }
            }
            if (touch.phase == TouchPhase.Ended) touching = false;
            bool gamepad = playerInput != null && playerInput.isUsingGamepad();
            // The frame in which a touch begins does not turn the object; a gamepad turns it
            // without any drag. The call is made per touch, so two moving fingers turn it twice in
            // a frame.
            if ((touching && (touch.phase == TouchPhase.Moved || touch.phase == TouchPhase.Stationary)) || gamepad) turnObject();
        }
    }

    void turnObject()
    {
        if (objectTransform == null || playerInput == null) return;
        Vector2 axis = playerInput.getPlayerMouseAxis();
        // Turning follows the examine camera's axes so that a drag matches what the player sees;
        // without a camera this entity's own axes serve.
        Transform view = deviceCamera != null ? deviceCamera.Transform : Transform;
        Transform turned = objectTransform;
        if (horizontalRotationEnabled)
        {
            float degrees = rotationSpeed * -degreesToRadians * axis.X * 10f;
            // Multiplying on the left applies the turn about the view's axis in world space,
            // whatever way the object already faces. With rotationSpeed 1 and axis.X 1, degrees is
            // about -0.1745, or -0.003 radians. Normalizing keeps rounding errors from building up
            // over many small turns.
            turned.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(view.Up, degrees * degreesToRadians) * turned.Rotation);
        }
        if (verticalRotationEnabled)
        {
            // Opposite sign to the horizontal turn, and applied on top of its result, so a
            // diagonal drag does both in one call.
            float degrees = rotationSpeed * degreesToRadians * axis.Y * 10f;
            turned.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(view.Right, degrees * degreesToRadians) * turned.Rotation);
        }
    }
}
