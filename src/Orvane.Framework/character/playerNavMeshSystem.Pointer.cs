/*
 * Turns the frame's pointers into hovers, presses and device buttons. updatePointerInput first
 * reacts to a change in device use, then for each touch updates the hover and, when the touch
 * begins, sends a camera ray to checkRaycastPosition unless the press landed on the interface. For
 * a pressed element that method calls checkPressedElement, whose result decides whether a path is
 * planned. previousElementToUse and lastTimePressed carry the double click from one press to the
 * next. The start and stop buttons act on the element and device state that the last press left
 * behind.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Localization;
using Orvane.UI;

namespace Orvane.Character;

public partial class playerNavMeshSystem
{
    public const string defaultCancelActionName = "Cancel";

    // --- settings ---

    public bool useCheckHoverPointAndClickElements;
    public bool usePointAndClickPanel;
    public bool disablePointAndClickPanelOnSurfacePressed;
    public Entity? pointAndClickPanel;
    public bool useElementInfoText;
    public Text? elementInfoText;
    public bool useElementNameText;
    public Text? elementNameText;
    public bool useDeviceButtons;
    public Entity? startUseDeviceButton;
    public Entity? stopToUseDeviceButton;
    public Text? startUseDeviceButtonText;
    public Text? stopToUseDeviceButtonText;
    public string cancelActionName = defaultCancelActionName;
    /// <summary>
    /// Switches the test against UIToIgnoreClickList; the panel is tested regardless of it.
    /// </summary>
    public bool ignoreClickOnLevelIfUIDetected;
    public List<Entity?> UIToIgnoreClickList = new();
    public bool useDoubleClickToMoveTowardDevices;
    public float timeBetweenClicks;

    // --- state ---

    [NotStored] public bool touchPlatform;
    [NotStored] public Touch currentTouch;
    [NotStored] public Vector2 currentTouchPosition;
    [NotStored] public Ray vRay;
    [NotStored] public RaycastHit hit;
    /// <summary>
    /// Reused for every press, so its content is valid only right after the raycast in
    /// pressIsOnInterface.
    /// </summary>
    [NotStored] public readonly List<RaycastResult> captureRaycastResults = new();
    [NotStored] public pointAndClickElement? currentHoverPointAndClickElement;
    [NotStored] public Entity? currentHoverDetected;
    /// <summary>
    /// The entity hovered before the latest change, kept also when the pointer moves off to
    /// nothing.
    /// </summary>
    [NotStored] public Entity? previousHoverDetected;
    [NotStored] public pointAndClickElement? currentPointAndClickElement;
    [NotStored] public Entity? currentElementToUse;
    /// <summary>
    /// The element of the first click while a second is awaited; null means that the next press on
    /// a device starts a new pair.
    /// </summary>
    [NotStored] public Entity? previousElementToUse;
    /// <summary>
    /// Time of the latest press that counts; set to 0 when a double click has run out of time.
    /// </summary>
    [NotStored] public float lastTimePressed;
    /// <summary>
    /// Copied from the element by checkDeviceInReach, so startToUseDevice acts on the state from
    /// when the buttons were shown.
    /// </summary>
    [NotStored] public bool currentElementUseOnOffDeviceState;
    [NotStored] public string currentElementDeviceActionText = string.Empty;
    [NotStored] public bool playerIsUsingDeviceChecked;
    [NotStored] public bool insideADeviceElement;

    bool _warnedNoPanel;
    bool _warnedNoCamera;

    // --- the pointer half of the frame ---

    /// <summary>Device-use changes, hover and presses of this frame's pointers. False ends the whole frame.</summary>
    bool updatePointerInput()
    {
        // The caller must make sure the controller is set; it is not tested here.
        playerController controller = playerControllerManager!;
        playerIsUsingDevice = controller.usingDevice;
        // Compares with the value handled last, so the panel reacts once to the start and once to
        // the end of device use and can be opened or closed freely in between.
        if (playerIsUsingDevice != playerIsUsingDeviceChecked)
        {
            playerIsUsingDeviceChecked = playerIsUsingDevice;
            if (currentPointAndClickElement != null && usePointAndClickPanel)
            {
                pointAndClickElement element = currentPointAndClickElement;
                if (playerIsUsingDevice)
                {
                    if (element.disablePanelAfterUse && panelShown) setPanelState(false);
                }
                else if (element.activePanelAfterStopUse && !panelShown) setPanelState(true);
            }
        }

        // Runs before the presses, so a late second click finds no previous element and counts as
        // a first one. With a window of 0.5 and a first click at 10.0, a click at 10.7 starts
        // over.
        if (useDoubleClickToMoveTowardDevices && now > lastTimePressed + timeBetweenClicks)
        {
            lastTimePressed = 0f;
            previousElementToUse = null;
        }

        int count = touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < count; i++)
        {
            currentTouch = touchJoystick.getTouch(i, touchPlatform);
            currentTouchPosition = currentTouch.position;
            // Comes before the phase test because a pointer that is only moving or held must
            // update the hover too.
            if (useCheckHoverPointAndClickElements && !playerIsUsingDevice) checkHover();
            if (currentTouch.phase != TouchPhase.Began) continue;
            // Ends the frame for the remaining touches as well, not just for this one.
            if (pressIsOnInterface()) return false;
            // Without a camera the other touches are still examined, so presses on the interface
            // keep ending the frame.
            if (!cameraForRays(out Camera camera)) continue;
            vRay = camera.ScreenPointToRay(currentTouchPosition);
            checkRaycastPosition(vRay);
        }
        return true;
    }

    bool cameraForRays(out Camera camera)
    {
        // Fetched on first need and then kept; while none is found, the camera manager is asked
        // again on every call.
        if (mainCamera == null && playerCameraManager != null) mainCamera = playerCameraManager.getMainCamera();
        // Null when the method returns false, so callers must test the result before using it.
        camera = mainCamera!;
        if (mainCamera != null) return true;
        if (!_warnedNoCamera)
        {
            _warnedNoCamera = true;
            Log.Warning($"playerNavMeshSystem on '{Entity.Name}': mainCamera is not set; the pointer finds no target");
        }
        return false;
    }

    void checkHover()
    {
        if (!cameraForRays(out Camera camera)) return;
        Ray ray = camera.ScreenPointToRay(currentTouchPosition);
        // The ray sees the element layers alone, so things on other layers in front of an element
        // do not hide it.
        if (castRay(ray, layerForElements, out RaycastHit found))
        {
            Entity? entity = found.Entity;
            // Staying on the same entity does nothing, so the element is told of the hover once
            // and not every frame. A hit without an entity keeps the present hover.
            if (entity == null || entity == currentHoverDetected) return;
            // The old element is released before the new one is looked up, so two elements are
            // never marked as hovered by this component.
            if (currentHoverPointAndClickElement != null) currentHoverPointAndClickElement.setHoveringPointAndClickElementState(false);
            currentHoverPointAndClickElement = null;
            previousHoverDetected = currentHoverDetected;
            // Stored even when the entity has no pointAndClickElement, which saves looking for the
            // component again while the pointer rests on it.
            currentHoverDetected = entity;
            pointAndClickElement? element = entity.GetComponent<pointAndClickElement>();
            if (element != null)
            {
                currentHoverPointAndClickElement = element;
                element.setHoveringPointAndClickElementState(true);
            }
        }
        else if (currentHoverDetected != null)
        {
            previousHoverDetected = currentHoverDetected;
            currentHoverDetected = null;
            if (currentHoverPointAndClickElement != null) currentHoverPointAndClickElement.setHoveringPointAndClickElementState(false);
            currentHoverPointAndClickElement = null;
        }
    }

    /// <summary>Whether the press lands on the panel (or an ignored interface entity): then the level behind it is not pressed.</summary>
    bool pressIsOnInterface()
    {
        EventSystem? events = EventSystem.Current;
        // Without an event system there is no interface to hit, and every press goes to the level.
        if (events == null) return false;
        events.RaycastAll(currentTouchPosition, captureRaycastResults);
        if (captureRaycastResults.Count == 0) return false;
        if (pointAndClickPanel == null && !_warnedNoPanel)
        {
            // Without a panel only the ignore list is tested.
            _warnedNoPanel = true;
            Log.Warning($"playerNavMeshSystem on '{Entity.Name}': pointAndClickPanel is not set; presses are tested only against UIToIgnoreClickList");
        }
        // One result inside the panel, or inside a listed entity, is enough. Any other interface
        // under the pointer lets the press through to the level.
        for (int i = 0; i < captureRaycastResults.Count; i++)
        {
            Entity? under = captureRaycastResults[i].Entity;
            if (under == null) continue;
            if (pointAndClickPanel != null && isInside(under, pointAndClickPanel)) return true;
            if (!ignoreClickOnLevelIfUIDetected) continue;
            for (int k = 0; k < UIToIgnoreClickList.Count; k++)
            {
                Entity? ignored = UIToIgnoreClickList[k];
                // Entries can be empty or destroyed while the list lives on, so each is checked
                // before its transform is used.
                if (EngineObject.IsAlive(ignored) && isInside(under, ignored!)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The container itself counts as inside, as does anything below it in the hierarchy.
    /// </summary>
    static bool isInside(Entity entity, Entity container) => entity == container || entity.Transform.IsChildOf(container.Transform);

    // --- pressing an element ---

    /// <summary>An element was pressed; whether a path is planned to it.</summary>
    bool checkPressedElement(Entity pressed)
    {
        pointAndClickElement? found = pressed.GetComponent<pointAndClickElement>();
        currentPointAndClickElement = found;
        // Without the component the entity is walked to like any other point, and the target kind
        // keeps its former value.
        if (found == null) return true;
        pointAndClickElement element = found;

        // Tested in a fixed order, friend, enemy, device: an element answering yes to several is
        // treated as the first of them.
        if (element.isFriend())
        {
            lastTimePressed = now;
            previousElementToUse = null;
            useCustomElementMinDistance = false;
            setCharacterStates(false, false, false, false);
            targetIsFriendly = true;
            targetIsObject = false;
            targetIsSurface = false;
            return true;
        }
        if (element.isEnemy())
        {
            lastTimePressed = now;
            previousElementToUse = null;
            useCustomElementMinDistance = false;
            // An enemy is marked by none of the three kinds being set.
            targetIsFriendly = targetIsObject = targetIsSurface = false;
            return true;
        }
        if (!element.isDevice()) return true;

        targetIsObject = true;
        targetIsFriendly = false;
        targetIsSurface = false;
        Vector3 playerPosition = player.Position;
        if (!element.tryGetPositionForNavMesh(playerPosition, out Vector3 approach))
        {
            if (showDebugPrint) Log.Info("WARNING: navmesh position not configured in point and click element");
            return false;
        }

        // Height is left out, so a device on a shelf above the player still counts as near. With a
        // limit of 2, a device 1.5 away on the ground and 3 up is near.
        float horizontal = Vector3.Distance(approach with { Y = 0f }, playerPosition with { Y = 0f });
        if (showDebugPrint) Log.Info("Distance to target " + horizontal);
        bool near = true;
        if (horizontal > minDistanceToObjects)
        {
            near = false;
            // The approach point is dropped to the ground below it to give a point that can be
            // walked to. Without ground there, the pressed point stays the target.
            if (castRay(new Ray(approach, -Vector3.UnitY), layerToFindGround, out RaycastHit ground))
            {
                positionToReach = ground.Point;
                if (!usingPlayerNavmeshExternally) showTargetParticles();
            }
        }

        currentElementToUse = element.getElementToUse();
        // Another element than last time restarts the double click with this press; the same
        // element keeps the time of the first click.
        if (currentElementToUse != previousElementToUse)
        {
            previousElementToUse = currentElementToUse;
            lastTimePressed = now;
            if (showDebugPrint) Log.Info("new element pressed");
        }

        showElementTexts(element);

        // Decides between walking and using: a device in reach gets its buttons when those are
        // enabled, one out of reach hides them and may ask for a double click.
        bool inReach = devicesManager != null && devicesManager.existInDeviceList(currentElementToUse);
        if (!inReach)
        {
            setStartAndStopUseDeviceButtonsState(false, false);
            if (useDoubleClickToMoveTowardDevices)
            {
                // The times are equal when this very press was recorded above, which makes it the
                // first click. With a window of 0.5, a click at 10.0 stops here and a second at
                // 10.3 goes on to the walk.
                if (lastTimePressed == now)
                {
                    if (showDebugPrint) Log.Info("first presss");
                    return false;
                }
                if (currentElementToUse != previousElementToUse || now > lastTimePressed + timeBetweenClicks)
                {
                    if (showDebugPrint) Log.Info("too slow press or different element");
                    lastTimePressed = 0f;
                    previousElementToUse = null;
                    return false;
                }
            }
        }
        else if (useDeviceButtons)
        {
            // The player is already close enough, so the buttons are offered instead of a path.
            checkDeviceInReach();
            return false;
        }

        // An element with its own distance is planned to even when it is near, since its limit may
        // be smaller than the general one. The others are planned to only when far.
        useCustomElementMinDistance = element.useCustomElementMinDistance;
        if (useCustomElementMinDistance)
        {
            customElementMinDistance = element.customElementMinDistance;
            return true;
        }
        return !near;
    }

    void showElementTexts(pointAndClickElement element)
    {
        if (!element.useElementTextInfo)
        {
            // Clears the info text, but leaves the panel and the name text as they were.
            setText(elementInfoText, string.Empty);
            return;
        }
        if (useElementInfoText) setText(elementInfoText, localized(element.getPointAndClickElementTextInfo()));
        if (usePointAndClickPanel) setPanelState(true);
        if (!useElementNameText) return;
        string name = string.Empty;
        Entity? device = element.getElementToUse();
        deviceStringAction? record = device != null ? device.GetComponentInChildren<deviceStringAction>(true) : null;
        // The name on the device's own record goes before the element's custom name; with neither,
        // the field is emptied.
        if (record != null) name = record.deviceName;
        else if (element.useCustomElementName) name = element.customElementName;
        setText(elementNameText, localized(name));
    }

    /// <summary>
    /// Text is used as a lookup key while the language check is active, and shown as written
    /// otherwise.
    /// </summary>
    static string localized(string text) =>
        gameLanguageSelector.isCheckLanguageActive() ? pointAndClickLocalizationManager.GetLocalizedValue(text) : text;

    static void setText(Text? field, string value)
    {
        // A missing field is allowed, and an equal value is not written again.
        if (field != null && field.Value != value) field.Value = value;
    }

    // --- the device in reach and its buttons ---

    /// <summary>The device is in reach: its action on the start button, the start button and the panel shown.</summary>
    public void checkDeviceInReach()
    {
        if (showDebugPrint && currentElementToUse != null) Log.Info("device: " + currentElementToUse.Name);
        // Read from the devices manager, so this expects the manager's current device to be the
        // pressed one.
        currentElementDeviceActionText = devicesManager != null ? devicesManager.currentDeviceActionText : string.Empty;
        currentElementUseOnOffDeviceState = currentPointAndClickElement != null && currentPointAndClickElement.useOnOffDeviceState;
        setText(startUseDeviceButtonText, localized(currentElementDeviceActionText));
        setStartAndStopUseDeviceButtonsState(true, false);
        if (usePointAndClickPanel && !panelShown) setPanelState(true);
    }

    /// <summary>The start button: use the element's device.</summary>
    public void startToUseDevice()
    {
        // The use comes first: below, checkDeviceName runs before the action text is read, so the
        // caption belongs to the state after the use.
        if (currentElementToUse != null && devicesManager != null) devicesManager.useCurrentDevice(currentElementToUse);
        // A device with an on and off state swaps the start button for the stop button, captioned
        // with cancelActionName. Other devices keep the start button.
        if (currentElementUseOnOffDeviceState) setStartAndStopUseDeviceButtonsState(false, true);
        string caption;
        if (currentElementUseOnOffDeviceState) caption = cancelActionName;
        else
        {
            caption = string.Empty;
            if (devicesManager != null)
            {
                devicesManager.checkDeviceName();
                caption = devicesManager.currentDeviceActionText;
            }
        }
        setText(stopToUseDeviceButtonText, localized(caption));

        if (currentPointAndClickElement == null) return;
        pointAndClickElement element = currentPointAndClickElement;
        if (element.disablePanelAfterUse && usePointAndClickPanel && panelShown) setPanelState(false);
        // The buttons and the panel are hidden before the element goes, and the reference is
        // dropped so that a later change in device use does not open the panel for a removed
        // element.
        if (element.checkIfRemove())
        {
            setStartAndStopUseDeviceButtonsState(false, false);
            if (usePointAndClickPanel && panelShown) setPanelState(false);
            element.removeElement();
            currentPointAndClickElement = null;
        }
    }

    /// <summary>The stop button: stop using the device; the start button again.</summary>
    public void stopToUseDevice()
    {
        // Stopping goes through the same manager's useDevice; the buttons return to start even
        // when the manager has no device.
        if (devicesManager != null && devicesManager.hasDeviceToUse()) devicesManager.useDevice();
        setStartAndStopUseDeviceButtonsState(true, false);
    }

    public void disablePanelInfo()
    {
        // Closes the panel whatever usePointAndClickPanel says.
        setPanelState(false);
        setStartAndStopUseDeviceButtonsState(false, false);
    }

    public void setStartAndStopUseDeviceButtonsState(bool start, bool stop)
    {
        // Each button is optional and is switched only on a change. The calls here show one of the
        // two or neither.
        if (startUseDeviceButton != null && startUseDeviceButton.ActiveSelf != start) startUseDeviceButton.SetActive(start);
        if (stopToUseDeviceButton != null && stopToUseDeviceButton.ActiveSelf != stop) stopToUseDeviceButton.SetActive(stop);
    }

    public void setPointAndClickDetectedState(bool state) => insideADeviceElement = state;

    /// <summary>
    /// Without a panel this is false, and setPanelState then does nothing, so callers need no null
    /// test of their own.
    /// </summary>
    bool panelShown => pointAndClickPanel != null && pointAndClickPanel.ActiveSelf;

    void setPanelState(bool state)
    {
        if (pointAndClickPanel != null && pointAndClickPanel.ActiveSelf != state) pointAndClickPanel.SetActive(state);
    }

    /// <summary>Whether the start button is shown (for callers and tests).</summary>
    public bool isStartButtonShown() => startUseDeviceButton != null && startUseDeviceButton.ActiveSelf;

    public bool isStopButtonShown() => stopToUseDeviceButton != null && stopToUseDeviceButton.ActiveSelf;
}
