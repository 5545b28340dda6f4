/*
 * Decides where the interaction icon stands and whether it shows, and also handles the markers of
 * other detected devices, the touch button and timed messages. setDeviceIconPosition tests the
 * device's anchor with isPointOnScreen, then puts the icon at the projected point, at a layout's
 * fixed transform or at originalDeviceIconPosition. It changes visibility through
 * enableOrDisableIconButton, which reaches setIconButtonState only when the state differs from
 * iconButtonActive. setUpInteractionDisplay must have read the resting place and canvas sizes
 * beforehand.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Character;

public partial class usingDevicesSystem
{
    /// <summary>Places the interaction icon over the device whose icon is shown, each physics step.</summary>
    void setDeviceIconPosition()
    {
        // One of the two must be alive for iconButtonPosition to have a transform to return.
        if (!showUseDeviceIconEnabled || (!IsAlive(iconButton) && !IsAlive(iconButtonRectTransform))) return;
        deviceInfo? info = currentDeviceInfo;
        if (info == null)
        {
            enableOrDisableIconButton(false);
            return;
        }
        bool fixedMode = useFixedDeviceIconPosition
            || (isFullBodyAwarenessActive && useFixedDeviceIconPositionOnFBA && !followDeviceIconPositionOnFBAIfObjectOnScreen);
        // Returns before any projection, so the icon shows wherever the device is, and screenPoint
        // and targetOnScreen keep their old values.
        if (fixedMode && !deviceOnScreenIfUseFixedIconPosition)
        {
            placeIcon(originalDeviceIconPosition);
            enableOrDisableIconButton(true);
            return;
        }
        // The refresh stores the current view in cameraViewChecked, so this runs once per change
        // of view.
        if (!useFixedDeviceIconPosition && info.useSeparatedTransformForEveryView && cameraViewChecked != firstPersonActive)
            setCurrentDeviceStringManagerInfo(info);

        Transform? anchor = info.positionToIcon;
        if (!IsAlive(anchor))
        {
            enableOrDisableIconButton(false);
            return;
        }
        currentIconPosition = anchor.Position;
        // An anchor at height 1 with an offset of 0.5 puts the icon at 1.5. With useLocalOffset
        // the shift follows the anchor's own up direction, so it tilts with the device.
        if (!info.useTransformForStringAction)
            currentIconPosition += (info.useLocalOffset ? anchor.Up : Vector3.UnitY) * info.actionOffset;

        targetOnScreen = isPointOnScreen(currentIconPosition, out screenPoint);
        if (targetOnScreen)
        {
            iconButtonInfo? layout = useIconButtonInfoList ? currentIconButtonInfo : null;
            bool layoutFixed = layout != null && layout.useFixedPosition;
            // A layout's live fixed transform wins over the resting place; a fixed layout without
            // one uses the resting place.
            if (fixedMode || info.useFixedDeviceIconPosition || layoutFixed)
                placeIcon(layoutFixed && IsAlive(layout!.fixedPositionTransform) ? layout.fixedPositionTransform.Position : originalDeviceIconPosition);
            else placeIconAtProjectedPoint(iconButtonPosition(), screenPoint);
            enableOrDisableIconButton(true);
            return;
        }
        bool showOffScreen = showInteractionPanelIfObjectNotOnScreen
            || (isFullBodyAwarenessActive && useFixedDeviceIconPositionOnFBA && followDeviceIconPositionOnFBAIfObjectOnScreen);
        if (showOffScreen)
        {
            placeIcon(originalDeviceIconPosition);
            enableOrDisableIconButton(true);
        }
        else enableOrDisableIconButton(false);
    }

    /// <summary>
    /// Prefers the rect transform. Without it iconButton must be alive, which callers check first.
    /// </summary>
    Transform iconButtonPosition() => IsAlive(iconButtonRectTransform) ? iconButtonRectTransform : iconButton!.Transform;

    void placeIcon(Vector3 position) => iconButtonPosition().Position = position;

    /// <summary>On a screen-space canvas the point is a viewport point; else it is in screen pixels.</summary>
    void placeIconAtProjectedPoint(Transform? icon, Vector3 projected)
    {
        if (!IsAlive(icon)) return;
        if (usingScreenSpaceCamera && icon is RectTransform rect)
        {
            // The projected point counts from the canvas corner, the anchored position from its
            // centre. On a 1920 by 1080 canvas, 0.75 and 0.5 become 1440 - 960 = 480 and 540 - 540
            // = 0.
            iconPosition2d = new Vector2(projected.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X,
                projected.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
            rect.AnchoredPosition = iconPosition2d;
            return;
        }
        icon.Position = new Vector3(projected.X, projected.Y, 0f);
    }

    /// <summary>Markers over the detected devices other than the chosen one.</summary>
    void updateDetectedDevicesIcons(int chosenIndex)
    {
        if (!showDetectedDevicesIconOnScreen || deviceList.Count == 0) return;
        for (int i = 0; i < deviceList.Count; i++)
        {
            deviceInfo info = deviceList[i];
            if (!IsAlive(info.deviceGameObject) || !IsAlive(info.deviceIcon)) continue;
            // The chosen device already has the main icon. An index outside the list, such as -1,
            // matches nothing and leaves every device eligible for a marker.
            if (i == chosenIndex)
            {
                setEntityActive(info.deviceIcon, false);
                continue;
            }
            Vector3 point = IsAlive(info.positionToIcon) ? info.positionToIcon.Position : info.deviceTransform!.Position;
            if (isPointOnScreen(point, out Vector3 projected))
            {
                setEntityActive(info.deviceIcon, true);
                placeIconAtProjectedPoint(IsAlive(info.deviceIconRectTransform) ? info.deviceIconRectTransform : info.deviceIcon.Transform, projected);
            }
            else setEntityActive(info.deviceIcon, false);
        }
    }

    /// <summary>
    /// Applies the state without comparing it first, and keeps the layout panel, the icon and
    /// iconButtonActive in step. Hiding the icon also hides the markers of the detected devices.
    /// </summary>
    public void setIconButtonState(bool state)
    {
        if (currentIconButtonInfo != null) setEntityActive(currentIconButtonInfo.iconButtonPanel, state);
        setEntityActive(iconButton, state);
        if (disableInteractionTouchButtonIfNotDevicesDetected) enableOrDisableTouchButton(state);
        iconButtonActive = state;
        if (!state && showDetectedDevicesIconOnScreen)
        {
            for (int i = 0; i < deviceList.Count; i++) setEntityActive(deviceList[i].deviceIcon, false);
        }
    }

    public void enableOrDisableIconButton(bool state)
    {
        if (iconButtonActive != state) setIconButtonState(state);
    }

    public bool getCurrentIconButtonState() => iconButtonActive;

    /// <summary>
    /// Switches only the layout's panel and leaves iconButtonActive alone, so a later
    /// enableOrDisableIconButton still compares with the icon's own state.
    /// </summary>
    public void updateCurrentIconButtonInfo(bool state)
    {
        if (currentIconButtonInfo != null) setEntityActive(currentIconButtonInfo.iconButtonPanel, state);
    }

    public void enableOrDisableTouchButton(bool state)
    {
        if (!IsAlive(touchButton) || keepInteractionTouchButtonAlwaysActive) return;
        setEntityActive(touchButton, state);
    }

    /// <summary>Shows a message for a while; a wait of 0 keeps it until it is stopped.</summary>
    public void checkShowObjectMessage(string message, float waitTime)
    {
        // Ends the previous message's wait first, or it would run out during the new message and
        // hide it early.
        stopShowObjectMessage();
        showObjectMessageRoutine = StartRoutine(showObjectMessage(message, waitTime));
    }

    IEnumerator showObjectMessage(string message, float waitTime)
    {
        if (IsAlive(interactionMessageText)) interactionMessageText.Value = localizeIfActive(message);
        setEntityActive(interactionMessageGameObject, true);
        // Zero and negative waits end the routine with the message still visible;
        // stopShowObjectMessage then has to hide it.
        if (waitTime <= 0f) yield break;
        yield return new WaitSeconds(waitTime);
        setEntityActive(interactionMessageGameObject, false);
        showObjectMessageRoutine = null;
    }

    public void stopShowObjectMessage()
    {
        if (showObjectMessageRoutine != null) StopRoutine(showObjectMessageRoutine);
        showObjectMessageRoutine = null;
        // Done even when no routine is running.
        setEntityActive(interactionMessageGameObject, false);
    }
}
