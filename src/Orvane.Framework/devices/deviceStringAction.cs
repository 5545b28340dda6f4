/*
 * Holds what a device shows and allows when a character can use it, mostly as plain settings for
 * other code to read. The part that changes in play is the action text: currentDeviceAction starts
 * as deviceAction and is switched by changeActionName, which a door calls as it starts to open or
 * close. The remaining methods choose the icon's anchor and keep the usingDevice flag.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Devices;

/// <summary>A device's interaction settings: the texts, icon and reach a character's device use reads.</summary>
public class deviceStringAction : Component
{
    public string deviceName = string.Empty;
    public string deviceAction = string.Empty;
    public bool useMultipleInteraction;
    public List<string> multipleInteractionNameList = new();
    public string secondaryDeviceAction = string.Empty;
    public bool reloadDeviceActionOnPress;
    public bool hideIconOnPress;
    public bool disableIconOnPress;
    public bool showIcon;
    public bool showTouchIconButton;
    public bool hideIconOnUseDevice;
    public bool showIconOnStopUseDevice;
    public bool useTransformForStringAction;
    public Transform? transformForStringAction;
    public bool useSeparatedTransformForEveryView;
    public Transform? transformForThirdPerson;
    public Transform? transformForFirstPerson;
    public bool useLocalOffset = true;
    public float actionOffset = 1f;
    public bool setUsingDeviceState;
    public bool setTextFontSizeActive;
    public int textFontSize = 17;
    public bool iconEnabled = true;
    public bool useRaycastToDetectDeviceParts;
    /// <summary>
    /// Records which text was last asked for, even if the secondary one is empty and the main one
    /// stays shown.
    /// </summary>
    public bool showingSecondaryAction;

    /// <summary>The action text in force now.</summary>
    [NotStored] public string currentDeviceAction = string.Empty;

    public bool usingDevice;
    public bool useCustomMinDistanceToUseDevice;
    public float customMinDistanceToUseDevice;
    public bool ignoreDistanceToDevice;
    public bool useCustomMinAngleToUse;
    public float customMinAngleToUseDevice;
    public bool useRelativeDirectionBetweenPlayerAndObject;
    public bool useCustomIconButtonInfo;
    public string customIconButtonInfoName = string.Empty;
    public bool ignoreUseOnlyDeviceIfVisibleOnCamera = true;
    public bool useCustomDeviceTransformPosition;
    public Transform? customDeviceTransformPosition;
    public bool useFixedDeviceIconPosition;
    public bool checkIfObstacleBetweenDeviceAndPlayer;
    public bool showIconTexture;
    public ImageSource? iconTexture;
    public bool useObjectDescription;
    public string objectDescription = string.Empty;
    public int descriptionFontSize = 14;
    public bool showObjectAmount;
    public int objectAmount;
    public bool useHoldInteractionButton;
    public float holdInteractionButtonDuration;
    public bool showGizmo;
    public Color gizmoLabelColor = new(0f, 1f, 0f, 1f);
    public Color gizmoColor = new(1f, 1f, 1f, 1f);
    public float gizmoRadius = 0.3f;

    // Set on creation: a device can enter a character's trigger before its first frame.
    protected override void OnCreate() => currentDeviceAction = deviceAction;

    /// <summary>
    /// Falls back to the device's own transform when the custom one is switched off or not set, so
    /// callers get an anchor either way.
    /// </summary>
    public Transform getRegularTransformForIcon()
    {
        if (useTransformForStringAction && transformForStringAction != null) return transformForStringAction;
        return Transform;
    }

    /// <summary>
    /// Needs both flags: separate anchors for each view count only while a custom anchor is in use
    /// at all.
    /// </summary>
    public bool useSeparatedTransformForEveryViewEnabled() => useTransformForStringAction && useSeparatedTransformForEveryView;

    /// <summary>
    /// May be null, as there is no fallback to the device's own transform here.
    /// </summary>
    public Transform? getTransformForIconThirdPerson() => transformForThirdPerson;

    public Transform? getTransformForIconFirstPerson() => transformForFirstPerson;

    public void setIconEnabledState(bool state) => iconEnabled = state;

    public void enableIcon() => iconEnabled = true;

    public void disableIcon() => iconEnabled = false;

    public string getDeviceAction() => currentDeviceAction;

    public void setDeviceAction(string newDeviceAction)
    {
        // Both texts are replaced, so a later changeActionName(false) shows the new action and not
        // the former one.
        deviceAction = newDeviceAction;
        currentDeviceAction = newDeviceAction;
    }

    /// <summary>Switches to the secondary text; an empty secondary text keeps the main one shown.</summary>
    public void changeActionName(bool state)
    {
        showingSecondaryAction = state;
        // With "Open" as main and "Close" as secondary text, true shows "Close" and false shows
        // "Open" again.
        currentDeviceAction = state && !string.IsNullOrEmpty(secondaryDeviceAction) ? secondaryDeviceAction : deviceAction;
    }

    /// <summary>
    /// Flips the flag on each call, so calls must come in pairs; the overload with a state can be
    /// repeated without harm. Neither does anything unless setUsingDeviceState is on.
    /// </summary>
    public void checkSetUsingDeviceState()
    {
        if (setUsingDeviceState) usingDevice = !usingDevice;
    }

    public void checkSetUsingDeviceState(bool state)
    {
        if (setUsingDeviceState) usingDevice = state;
    }

    public string getDeviceName() => deviceName;

    public void setNewDeviceName(string newName) => deviceName = newName;

    /// <summary>
    /// Zero tells the caller that this device sets no size of its own.
    /// </summary>
    public int getTextFontSize() => setTextFontSizeActive ? textFontSize : 0;
}
