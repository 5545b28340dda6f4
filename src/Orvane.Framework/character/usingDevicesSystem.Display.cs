/*
 * Fills the interaction panel for the chosen device with its key, action, name, description, image
 * and pickup amount. setCurrentDeviceStringManagerInfo reads the device's deviceStringAction,
 * picks a layout from iconButtonInfoList and stores the texts in fields, from which
 * setInteractionButtonName writes them to the UI elements. checkDeviceName reads the texts again
 * later without choosing a layout anew. The writers start from the shared elements and let the
 * chosen layout replace those it supplies, so currentIconButtonInfo has to be settled before keys
 * or texts are written. setUpInteractionDisplay reads the resting place and canvas sizes on which
 * icon placement depends.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Pickups;

namespace Orvane.Character;

public partial class usingDevicesSystem
{
    public const string defaultExtraTextStartActionKey = "[";
    public const string defaultExtraTextEndActionKey = "]";
    public const string amountTextPrefix = "x ";

    public Entity? iconButton;
    public RectTransform? iconButtonRectTransform;
    public Entity? touchButton;
    public RawImage? touchButtonRawImage;
    /// <summary>
    /// Texture put back on the touch button when a layout with its own touch image gives way to one
    /// without. It has to hold the normal image before that happens.
    /// </summary>
    public ImageSource? originalTouchButtonRawImage;
    public Entity? touchButtonIcon;
    public Text? actionText;
    public Text? keyText;
    public Text? objectNameText;
    public Text? objectDescriptionText;
    public RawImage? objectImage;
    public Entity? currentDeviceAmountTextPanel;
    public Text? currentDeviceAmountText;
    public Entity? interactionMessageGameObject;
    public Text? interactionMessageText;
    public Entity? detectedDeviceIconPrefab;
    public Transform? detectedDevicesIconParent;

    public bool showUseDeviceIconEnabled = true;
    /// <summary>
    /// Keeps the icon at originalDeviceIconPosition. On its own this shows the icon even while the
    /// device is off screen, because setDeviceIconPosition then returns before it projects the
    /// device's position.
    /// </summary>
    public bool useFixedDeviceIconPosition;
    /// <summary>
    /// Narrows the fixed modes: the icon still stands at its fixed place, but the on-screen test is
    /// run first and can hide it.
    /// </summary>
    public bool deviceOnScreenIfUseFixedIconPosition;
    public bool useFixedDeviceIconPositionOnFBA;
    /// <summary>
    /// Matters only while isFullBodyAwarenessActive and useFixedDeviceIconPositionOnFBA are both
    /// set: the icon then follows a device that is on screen and goes to the resting place when it
    /// is not.
    /// </summary>
    public bool followDeviceIconPositionOnFBAIfObjectOnScreen;
    public bool showInteractionPanelIfObjectNotOnScreen;
    public bool showDetectedDevicesIconOnScreen;
    public string extraTextStartActionKey = defaultExtraTextStartActionKey;
    public string extraTextEndActionKey = defaultExtraTextEndActionKey;
    public string useDevicesActionName = "Activate Device";
    /// <summary>
    /// Used for devices whose own size is below 1. If this is below 1 too, the text element keeps
    /// the size it has.
    /// </summary>
    public int defaultDeviceNameFontSize = 17;
    public bool showCurrentDeviceAmount = true;
    public bool usePickUpAmountIfEqualToOne;
    public bool useIconButtonInfoList;
    public List<iconButtonInfo> iconButtonInfoList = new();
    /// <summary>
    /// Layout name looked up for devices without a custom one. If no entry of iconButtonInfoList
    /// has this name, currentIconButtonInfo stays null and the shared elements are used.
    /// </summary>
    public string defaultIconButtonName = "Default";
    public bool disableInteractionTouchButtonIfNotDevicesDetected;
    /// <summary>
    /// Makes enableOrDisableTouchButton return at once, so neither a device's settings nor the icon
    /// state can hide the button there.
    /// </summary>
    public bool keepInteractionTouchButtonAlwaysActive;

    /// <summary>
    /// Last state applied by setIconButtonState. enableOrDisableIconButton compares against it to
    /// skip repeated work, so a change that bypasses that method leaves it out of step.
    /// </summary>
    [NotStored] public bool iconButtonActive;
    /// <summary>
    /// The icon's position as read once during set-up, before anything moves it. The fixed modes
    /// and the off-screen fallback return the icon here.
    /// </summary>
    [NotStored] public Vector3 originalDeviceIconPosition;
    [NotStored] public Vector3 currentIconPosition;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public Vector2 iconPosition2d;
    [NotStored] public Vector2 mainCanvasSizeDelta;
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public bool targetOnScreen;
    [NotStored] public float screenWidth;
    [NotStored] public float screenHeight;
    [NotStored] public bool firstPersonActive;
    [NotStored] public bool isFullBodyAwarenessActive;
    /// <summary>
    /// Value of firstPersonActive at the last full refresh. A difference between the two tells
    /// setDeviceIconPosition that the view has changed and the device must be read again.
    /// </summary>
    [NotStored] public bool cameraViewChecked;
    [NotStored] public bool touchButtonLocated;
    [NotStored] public bool usingNewTouchButtonRawImageIcon;
    [NotStored] public bool initialCheck;
    [NotStored] public string currentDeviceActionText = string.Empty;
    [NotStored] public string currenDeviceActionName = string.Empty;
    /// <summary>
    /// 0 or less means the device has no size of its own; setDeviceNameFontSize then replaces it
    /// with the default.
    /// </summary>
    [NotStored] public int currentDeviceNameTextFontSize;
    [NotStored] public ImageSource? currentDeviceIconTexture;
    [NotStored] public string currentDeviceDescription = string.Empty;
    [NotStored] public int currentDeviceDescriptionFontSize;
    /// <summary>
    /// Layout picked for the chosen device, or null when none matched. Its elements take precedence
    /// over the shared ones, one by one, where they are alive.
    /// </summary>
    [NotStored] public iconButtonInfo? currentIconButtonInfo;
    [NotStored] public string currentIconButtonNameToSearch = string.Empty;
    [NotStored] public Entity? currentTouchButtonIcon;
    [NotStored] public Text? currentKetText;
    [NotStored] public string currentExtraTextStartActionKey = defaultExtraTextStartActionKey;
    [NotStored] public string currentExtraTextEndActionKey = defaultExtraTextEndActionKey;
    [NotStored] public bool currentUseMultipleTouchButtonIcon;
    [NotStored] public List<Entity>? currentMultipleTouchButtonIconList;
    [NotStored] public bool useMultipleInteractionInfo;
    [NotStored] public Text? currentActionText;
    [NotStored] public Text? currentObjectNameText;
    [NotStored] public List<Text>? currentKeyTextList;
    [NotStored] public List<Text>? currentActionTextList;
    [NotStored] public RawImage? currentObjectImage;
    [NotStored] public Text? currentObjectDescriptionText;
    [NotStored] public Routine? showObjectMessageRoutine;

    /// <summary>
    /// Has to run before the icon is first placed, since afterwards the resting place could no
    /// longer be read from the icon.
    /// </summary>
    void setUpInteractionDisplay()
    {
        if (IsAlive(iconButton))
        {
            // The canvas is first laid out after the first frame: lay it out now to read the resting place.
            if (iconButtonPosition() is RectTransform && Entity.Scene is { } scene && scene.TryGetSystem(out UISystem ui)) ui.EnsureFresh();
            originalDeviceIconPosition = iconButtonPosition().Position;
        }
        readCanvasInfo();
        // Needs the size that readCanvasInfo has just stored. A canvas of 1920 by 1080 gives 960
        // by 540, the amount subtracted later to turn corner-based coordinates into centre-based
        // ones.
        halfMainCanvasSizeDelta = mainCanvasSizeDelta / 2f;
        touchButtonLocated = IsAlive(touchButton);
    }

    // Without a camera the icon is placed in screen pixels.
    void readCanvasInfo()
    {
        mainCanvasSizeDelta = IsAlive(playerCameraManager) ? playerCameraManager.getMainCanvasSizeDelta() : Vector2.Zero;
        usingScreenSpaceCamera = IsAlive(playerCameraManager) && playerCameraManager.isUsingScreenSpaceCamera();
    }

    /// <summary>
    /// Acts on the first call only. The latch is set whatever the options say, so switching
    /// keepInteractionTouchButtonAlwaysActive on after that call does not show the button from
    /// here.
    /// </summary>
    void checkTouchButtonAlwaysActive()
    {
        if (initialCheck) return;
        initialCheck = true;
        if (keepInteractionTouchButtonAlwaysActive && IsAlive(touchButton) && !touchButton.ActiveSelf) touchButton.SetActive(true);
    }

    /// <summary>Takes the chosen device's settings and texts; the texts are built here, once per choice.</summary>
    public void setCurrentDeviceStringManagerInfo(deviceInfo? info)
    {
        // Settings are taken from objectToUse and not from info, so objectToUse must be assigned
        // before this call. Without settings the stored texts become empty and the stored sizes 0.
        deviceStringManager = IsAlive(objectToUse) ? objectToUse.GetComponent<deviceStringAction>() : null;
        deviceStringAction? settings = IsAlive(deviceStringManager) ? deviceStringManager : null;
        if (info != null && settings != null) setDeviceInfoSettings(info, settings);
        // Recorded on each refresh, so that the view comparison in setDeviceIconPosition asks for
        // one refresh per change instead of one per step.
        cameraViewChecked = firstPersonActive;
        string deviceActionText = settings != null ? settings.currentDeviceAction : string.Empty;

        // A device with showIcon and iconEnabled set but an empty action text gets no icon, unless
        // devices are being searched by raycast. Without settings the result is false even during
        // a raycast search.
        iconButtonCanBeShown = settings != null
            && ((settings.showIcon && deviceActionText.Length > 0 && settings.iconEnabled) || searchingDevicesWithRaycast);
        enableOrDisableTouchButton(settings != null && settings.showTouchIconButton);

        if (useIconButtonInfoList)
        {
            currentIconButtonNameToSearch = settings != null && settings.useCustomIconButtonInfo ? settings.customIconButtonInfoName : defaultIconButtonName;
            // Cleared before the search, so a name that matches nothing cannot leave the previous
            // device's layout in use.
            currentIconButtonInfo = null;
            for (int i = 0; i < iconButtonInfoList.Count; i++)
            {
                // The loop runs on after a match, so with duplicate names the last entry wins.
                if (iconButtonInfoList[i].Name == currentIconButtonNameToSearch) currentIconButtonInfo = iconButtonInfoList[i];
            }
            for (int i = 0; i < iconButtonInfoList.Count; i++)
            {
                iconButtonInfo layout = iconButtonInfoList[i];
                // Hides the panels of the other layouts; with no match, that means all of them.
                // The chosen panel is switched on at the end of the method, once its texts are
                // written.
                if (layout != currentIconButtonInfo) setEntityActive(layout.iconButtonPanel, false);
            }
        }

        // Comes after the layout search because the key elements, touch icons and surrounding
        // characters may come from the layout.
        setKeyText(true);

        // The shared actionText is required even when a layout brings its own. Without it the
        // stored texts stay as they were and the layout's panel is not switched on here.
        if (!IsAlive(actionText)) return;
        currentDeviceActionText = deviceActionText;
        currenDeviceActionName = settings != null ? settings.deviceName : string.Empty;
        currentDeviceNameTextFontSize = settings != null ? settings.getTextFontSize() : 0;
        currentDeviceIconTexture = IsAlive(settings) ? settings.iconTexture : null;
        currentDeviceDescription = settings != null ? settings.objectDescription : string.Empty;
        currentDeviceDescriptionFontSize = settings != null ? settings.descriptionFontSize : 0;
        setInteractionButtonName();
        updateCurrentIconButtonInfo(true);
    }

    /// <summary>Rewrites the panel from the stored texts of the chosen device.</summary>
    public void setInteractionButtonName()
    {
        // With no live device or name element the panel keeps its earlier contents, and
        // currentDeviceIsPickup keeps its earlier value too.
        if (!IsAlive(objectToUse) || !IsAlive(currentNameTextElement())) return;
        setActionAndNameText(currentDeviceActionText, currenDeviceActionName);
        setExtraActionInfo(currentDeviceIconTexture, currentDeviceDescription);

        pickUpObject? pickup = objectToUse.GetComponentInParent<pickUpObject>(true);
        if (IsAlive(pickup))
        {
            // Read by the press and release inputs: only with this set can a long press gather the
            // pickups around.
            currentDeviceIsPickup = true;
            // An amount of 3 is shown as "x 3", an amount of 1 only with
            // usePickUpAmountIfEqualToOne, and 0 or less hides the amount panel.
            bool showAmount = showCurrentDeviceAmount && (pickup.amount > 1 || (pickup.amount == 1 && usePickUpAmountIfEqualToOne));
            setEntityActive(currentDeviceAmountTextPanel, showAmount);
            if (showAmount && IsAlive(currentDeviceAmountText))
                currentDeviceAmountText.Value = amountTextPrefix + pickup.amount.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            currentDeviceIsPickup = false;
            setEntityActive(currentDeviceAmountTextPanel, false);
        }
        setDeviceNameFontSize(currentDeviceNameTextFontSize);
    }

    /// <summary>The name's own size when it has one, else the default size, which is then kept as the device's.</summary>
    void setDeviceNameFontSize(int fontSize)
    {
        Text? nameText = currentNameTextElement();
        if (!IsAlive(nameText)) return;
        if (fontSize >= 1) nameText.FontSize = fontSize;
        else if (defaultDeviceNameFontSize >= 1)
        {
            nameText.FontSize = defaultDeviceNameFontSize;
            // Storing the default makes later calls for this device take the first branch, even if
            // defaultDeviceNameFontSize has changed by then.
            currentDeviceNameTextFontSize = defaultDeviceNameFontSize;
        }
    }

    /// <summary>
    /// Can return null or a dead element when neither the layout nor the shared panel has a name
    /// text, so callers test the result with IsAlive.
    /// </summary>
    Text? currentNameTextElement()
    {
        if (currentIconButtonInfo != null && IsAlive(currentIconButtonInfo.objectNameText)) return currentIconButtonInfo.objectNameText;
        return objectNameText;
    }

    /// <summary>Re-reads the texts from the device part under the camera ray, or else from the chosen device.</summary>
    public void checkDeviceName()
    {
        Entity? device = secondaryDeviceInfo != null ? currentRaycastFoundObject : objectToUse;
        if (!IsAlive(device)) return;
        deviceStringAction? settings = device.GetComponent<deviceStringAction>();
        // A device without settings leaves the panel as it is instead of blanking it.
        if (!IsAlive(settings)) return;
        // Only texts, image and sizes are refreshed from here on. The layout, the pickup amount
        // and iconButtonCanBeShown stay as they were decided when the device was chosen.
        setKeyText(true);
        currentDeviceActionText = settings.currentDeviceAction;
        currenDeviceActionName = settings.deviceName;
        setActionAndNameText(currentDeviceActionText, currenDeviceActionName);
        currentDeviceIconTexture = settings.iconTexture;
        currentDeviceDescription = settings.objectDescription;
        // Must be stored before setExtraActionInfo runs, because that method takes the
        // description's size from this field and not from a parameter.
        currentDeviceDescriptionFontSize = settings.descriptionFontSize;
        setExtraActionInfo(currentDeviceIconTexture, currentDeviceDescription);
        currentDeviceNameTextFontSize = settings.getTextFontSize();
        setDeviceNameFontSize(currentDeviceNameTextFontSize);
    }

    public void updateUIInfo() => checkDeviceName();

    /// <summary>
    /// For a device that has changed its own texts. Other devices are ignored, since their settings
    /// are read when they are chosen.
    /// </summary>
    public void reloadDeviceStringActionOnPlayer(Entity? device)
    {
        if (IsAlive(device) && device == objectToUse) checkDeviceName();
    }

    /// <summary>
    /// Resolves which key elements and touch icons apply, then shows either the icons or the key
    /// texts, depending on whether touch controls are in use. Passing false empties the key texts
    /// but still sets which elements are active. The shared keyText must be alive even if a layout
    /// supplies its own.
    /// </summary>
    public void setKeyText(bool textsOn)
    {
        if (!IsAlive(keyText)) return;
        // Every choice goes back to the shared elements first, so nothing from the previously
        // chosen layout carries over.
        currentTouchButtonIcon = touchButtonIcon;
        currentKetText = keyText;
        currentExtraTextStartActionKey = extraTextStartActionKey;
        currentExtraTextEndActionKey = extraTextEndActionKey;
        useMultipleInteractionInfo = false;
        currentKeyTextList = null;
        currentUseMultipleTouchButtonIcon = false;
        currentMultipleTouchButtonIconList = null;
        if (useIconButtonInfoList && currentIconButtonInfo != null)
        {
            iconButtonInfo layout = currentIconButtonInfo;
            if (IsAlive(layout.touchButtonIcon)) currentTouchButtonIcon = layout.touchButtonIcon;
            if (IsAlive(layout.keyText)) currentKetText = layout.keyText;
            // Unlike the elements above, these strings are taken from the layout without a test,
            // so empty ones there remove the surrounding characters.
            currentExtraTextStartActionKey = layout.extraTextStartActionKey;
            currentExtraTextEndActionKey = layout.extraTextEndActionKey;
            useMultipleInteractionInfo = layout.useMultipleInteractionInfo;
            if (useMultipleInteractionInfo) currentKeyTextList = layout.keyTextList;
            currentUseMultipleTouchButtonIcon = layout.useMultipleTouchButtonIcon;
            if (currentUseMultipleTouchButtonIcon) currentMultipleTouchButtonIconList = layout.multipleTouchButtonIconList;
        }

        bool touchControls = IsAlive(playerInput) && playerInput.isUsingTouchControls();
        // False for a null list as well as an empty one; the single touch icon is then used even
        // if the layout asks for several.
        bool multipleTouchIcons = currentMultipleTouchButtonIconList is { Count: > 0 };
        if (touchControls && multipleTouchIcons)
        {
            setEntitiesActive(currentMultipleTouchButtonIconList!, true);
            setEntityActive(currentTouchButtonIcon, false);
        }
        else
        {
            // Leaving touch controls has to hide the list as well, or its icons would stay beside
            // the key texts.
            if (multipleTouchIcons) setEntitiesActive(currentMultipleTouchButtonIconList!, false);
            setEntityActive(currentTouchButtonIcon, touchControls);
        }

        deviceStringAction? settings = IsAlive(deviceStringManager) ? deviceStringManager : null;
        if (useMultipleInteractionInfo && currentKeyTextList != null)
        {
            // Elements and interaction names are paired by index. With three elements and two
            // names the third element is emptied.
            for (int i = 0; i < currentKeyTextList.Count; i++)
            {
                Text element = currentKeyTextList[i];
                if (!IsAlive(element)) continue;
                setEntityActive(element.Entity, !touchControls);
                element.Value = touchControls || !textsOn ? string.Empty : multipleInteractionKeyText(settings, i);
            }
            return;
        }
        if (!IsAlive(currentKetText)) return;
        setEntityActive(currentKetText.Entity, !touchControls);
        currentKetText.Value = touchControls || !textsOn ? string.Empty : keyTextFor(useDevicesActionName);
    }

    /// <summary>
    /// Returns an empty string when there is no name at this index or no input belongs to it, so
    /// the element does not show a bare pair of brackets.
    /// </summary>
    string multipleInteractionKeyText(deviceStringAction? settings, int index)
    {
        if (settings == null || index >= settings.multipleInteractionNameList.Count) return string.Empty;
        string inputName = getInteractionActionName(settings.multipleInteractionNameList[index]);
        return inputName.Length == 0 ? string.Empty : keyTextFor(inputName);
    }

    /// <summary>
    /// With the default characters, a key "E" gives "[E]". Without a live playerInput the key is
    /// empty and the result is "[]".
    /// </summary>
    string keyTextFor(string inputActionName)
    {
        string key = IsAlive(playerInput) ? playerInput.getButtonKey(inputActionName) : string.Empty;
        return currentExtraTextStartActionKey + key + currentExtraTextEndActionKey;
    }

    /// <summary>
    /// Writes to the layout's elements where they are alive and to the shared ones otherwise. It
    /// returns without writing, the name included, when the shared actionText is not alive.
    /// </summary>
    public void setActionAndNameText(string action, string name)
    {
        if (!IsAlive(actionText)) return;
        iconButtonInfo? layout = useIconButtonInfoList ? currentIconButtonInfo : null;
        currentObjectNameText = layout != null && IsAlive(layout.objectNameText) ? layout.objectNameText : objectNameText;
        currentActionText = layout != null && IsAlive(layout.actionText) ? layout.actionText : actionText;
        bool multipleActions = layout != null && layout.useMultipleInteractionInfo;
        currentActionTextList = multipleActions ? layout!.actionTextList : null;

        if (IsAlive(currentObjectNameText)) currentObjectNameText.Value = localizeIfActive(name);
        // With several actions the action argument is not used: the labels come from the settings'
        // multipleInteractionNameList instead.
        if (!multipleActions)
        {
            if (IsAlive(currentActionText)) currentActionText.Value = localizeIfActive(action);
            return;
        }
        deviceStringAction? settings = IsAlive(deviceStringManager) ? deviceStringManager : null;
        if (settings == null || currentActionTextList == null) return;
        // The shorter list sets the limit. With three elements and two names, elements 0 and 1 are
        // written and the third keeps its old text.
        int count = Math.Min(currentActionTextList.Count, settings.multipleInteractionNameList.Count);
        for (int i = 0; i < count; i++)
        {
            if (IsAlive(currentActionTextList[i])) currentActionTextList[i].Value = localizeIfActive(settings.multipleInteractionNameList[i]);
        }
    }

    /// <summary>
    /// Hides the image or description element when the device has none, so the previous device's
    /// content does not stay in view. The hidden element keeps its old texture or text until it is
    /// next filled.
    /// </summary>
    public void setExtraActionInfo(ImageSource? icon, string description)
    {
        iconButtonInfo? layout = useIconButtonInfoList ? currentIconButtonInfo : null;
        currentObjectImage = layout != null && IsAlive(layout.objectImage) ? layout.objectImage : objectImage;
        currentObjectDescriptionText = layout != null && IsAlive(layout.objectDescriptionText) ? layout.objectDescriptionText : objectDescriptionText;
        if (IsAlive(currentObjectImage))
        {
            setEntityActive(currentObjectImage.Entity, icon != null);
            if (icon != null) currentObjectImage.Texture = icon;
        }
        if (IsAlive(currentObjectDescriptionText))
        {
            bool hasDescription = !string.IsNullOrEmpty(description);
            setEntityActive(currentObjectDescriptionText.Entity, hasDescription);
            if (hasDescription)
            {
                currentObjectDescriptionText.Value = localizeIfActive(description);
                // A size below 1 leaves the element's size alone, which may be the one set by an
                // earlier device.
                if (currentDeviceDescriptionFontSize >= 1) currentObjectDescriptionText.FontSize = currentDeviceDescriptionFontSize;
            }
        }
        // Called here because both the first choice and a later refresh pass through this method
        // with the layout already known.
        checkNewTouchButtonRawImageIcon();
    }

    /// <summary>
    /// Swaps the touch button's image to match the layout. usingNewTouchButtonRawImageIcon
    /// remembers the swap, so the normal image is restored once and not rewritten on each refresh.
    /// </summary>
    public void checkNewTouchButtonRawImageIcon()
    {
        if (!IsAlive(touchButtonRawImage)) return;
        iconButtonInfo? layout = useIconButtonInfoList ? currentIconButtonInfo : null;
        if (layout != null && layout.setNewTouchButtonRawImageIcon)
        {
            touchButtonRawImage.Texture = layout.newTouchButtonRawImageIcon;
            usingNewTouchButtonRawImageIcon = true;
        }
        else if (usingNewTouchButtonRawImageIcon)
        {
            touchButtonRawImage.Texture = originalTouchButtonRawImage;
            usingNewTouchButtonRawImageIcon = false;
        }
    }

    public string getCurrentDeviceActionText() => currentDeviceActionText;

    static bool isLocalizationActive() => Orvane.UI.gameLanguageSelector.isCheckLanguageActive();

    // Device texts are keys in the base language: shown as written while the language check is off.
    static string localizeIfActive(string text) =>
        isLocalizationActive() ? Orvane.Localization.interactionObjectsLocalizationManager.GetLocalizedValue(text) : text;

    /// <summary>
    /// Ignores null and dead entities, which lets callers pass optional elements unchecked, and
    /// skips SetActive when the state already matches.
    /// </summary>
    static void setEntityActive(Entity? entity, bool state)
    {
        if (IsAlive(entity) && entity.ActiveSelf != state) entity.SetActive(state);
    }

    static void setEntitiesActive(List<Entity> entities, bool state)
    {
        for (int i = 0; i < entities.Count; i++) setEntityActive(entities[i], state);
    }
}
