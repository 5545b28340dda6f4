using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Devices;

/// <summary>A device's interaction settings: the texts, icon and reach a character's device use reads.</summary>
public class deviceStringAction : Component
{
    public string deviceName = string.Empty;
    public string deviceAction = string.Empty;
    public bool useMultipleInteraction;
    public List<string> multipleInteractionNameList = new();
    public bool showIcon;
    public bool showTouchIconButton;
    public bool iconEnabled = true;
    public bool useTransformForStringAction;
    public Transform? transformForStringAction;
    public bool useSeparatedTransformForEveryView;
    public Transform? transformForThirdPerson;
    public Transform? transformForFirstPerson;
    public bool useLocalOffset = true;
    public float actionOffset = 1f;
    public bool setUsingDeviceState;
    public bool usingDevice;
    public bool hideIconOnUseDevice;
    public bool showIconOnStopUseDevice;
    public bool hideIconOnPress;
    public bool disableIconOnPress;
    public bool reloadDeviceActionOnPress;
    public bool useRaycastToDetectDeviceParts;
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
    public ImageSource? iconTexture;
    public string objectDescription = string.Empty;
    public int descriptionFontSize = 14;
    public bool useHoldInteractionButton;
    public float holdInteractionButtonDuration;
    public bool setTextFontSizeActive;
    public int textFontSize = 17;

    /// <summary>The action text in force now.</summary>
    [NotStored] public string currentDeviceAction = string.Empty;

    // Set on creation: a device can enter a character's trigger before its first frame.
    protected override void OnCreate() => currentDeviceAction = deviceAction;

    public void setDeviceAction(string newDeviceAction)
    {
        deviceAction = newDeviceAction;
        currentDeviceAction = newDeviceAction;
    }

    public void checkSetUsingDeviceState()
    {
        if (setUsingDeviceState) usingDevice = !usingDevice;
    }

    public Transform getRegularTransformForIcon()
    {
        if (useTransformForStringAction && transformForStringAction != null) return transformForStringAction!;
        return Transform;
    }

    public int getTextFontSize() => setTextFontSizeActive ? textFontSize : 0;

    public bool useSeparatedTransformForEveryViewEnabled() => useTransformForStringAction && useSeparatedTransformForEveryView;
}
