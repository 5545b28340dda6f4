/*
 * Turns pointer events into the flags pressed, pressedDown and pressedUp, and optionally fades the
 * icon between two colours. The canvas half of the class forwards its pointer events to
 * pointerDown and pointerUp and gives access to the icon's colour. Each event sets its flags at
 * once and starts a routine that clears the edge flag shortly after, while pressed stays until
 * release or disable. Colour changes share one routine slot, so a new fade replaces the one before
 * it.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Inputs;

/// <summary>
/// One on-screen button: held while a pointer holds it, with a press and a release edge that last the
/// frame of the pointer event. The input manager reads the three flags when it tests a touch-bound action.
/// </summary>
public partial class touchButtonListener : Component
{
    public const float edgeClearDelay = 0.001f;
    /// <summary>
    /// Compared with a squared RGBA distance, so a fade ends once the colours are within about
    /// 0.00001 of each other.
    /// </summary>
    public const float colorEpsilon = 1e-10f;

    // --- settings ---

    public bool changeColorOnPress;
    public Color releaseColor;
    public Color pressColor;
    public float colorChangeSpeed;
    public bool useCurrentColorForRelease;

    // --- state ---

    [NotStored] public bool pressedDown;
    [NotStored] public bool pressedUp;
    [NotStored] public bool pressed;
    [NotStored] public bool buttonColorVisible = true;
    [NotStored] public int currentFingerId;
    [NotStored] public Color currentColorForRelease;
    [NotStored] public Routine? colorTransition;
    [NotStored] public Touch currentTouch;
    [NotStored] public int currentTouchCount;
    [NotStored] public bool touchPlatform;

    protected override void OnFirstFrame()
    {
        // Taken once, before a press can tint the icon; read later, the colour could be that of a
        // half-finished fade.
        if (changeColorOnPress && useCurrentColorForRelease && hasButtonIcon()) currentColorForRelease = getIconColor();
        touchPlatform = touchJoystick.checkTouchPlatform();
    }

    protected override void OnDisable()
    {
        // The flags are cleared directly, because a button disabled while held may get no
        // pointer-up and would otherwise stay pressed for its readers.
        pressed = false;
        pressedDown = false;
        pressedUp = false;
    }

    void pointerDown()
    {
        pressed = true;
        pressedDown = true;
        if (changeColorOnPress) changeColor(true);
        StartRoutine(clearPressedDown());
    }

    void pointerUp()
    {
        pressedUp = true;
        pressed = false;
        if (changeColorOnPress) changeColor(false);
        StartRoutine(clearPressedUp());
    }

    IEnumerator clearPressedDown()
    {
        yield return new WaitSeconds(edgeClearDelay);
        pressedDown = false;
    }

    IEnumerator clearPressedUp()
    {
        yield return new WaitSeconds(edgeClearDelay);
        pressedUp = false;
    }

    public void changeColor(bool state)
    {
        if (!buttonColorVisible) return;
        // Two fades running at once would pull the icon towards different targets each frame, and
        // neither could settle.
        if (colorTransition is not null) StopRoutine(colorTransition);
        colorTransition = StartRoutine(fadeColor(state));
    }

    IEnumerator fadeColor(bool pressing)
    {
        if (!hasButtonIcon()) yield break;
        Color target = pressing ? pressColor : useCurrentColorForRelease ? currentColorForRelease : releaseColor;
        while ((getIconColor().ToVector4() - target.ToVector4()).LengthSquared() >= colorEpsilon)
        {
            // Each frame closes a share of the remaining gap, so the fade slows near its end:
            // speed 5 at 0.02 seconds per frame covers a tenth of what is left. The clamp keeps a
            // long frame from overshooting the target.
            setIconColor(Color.Lerp(getIconColor(), target, MathUtil.Clamp01(Time.DeltaTime * colorChangeSpeed)));
            yield return null;
        }
        yield return null;
    }

    public void setButtonColorVisibleState(bool state)
    {
        // Without an icon the flag keeps its old value too. Hiding only zeroes the alpha, and the
        // flag then makes changeColor ignore presses, so no new fade brings the icon back.
        if (!hasButtonIcon()) return;
        buttonColorVisible = state;
        setIconColor(getIconColor().WithAlpha(state ? releaseColor.a : 0f));
    }

    /// <summary>The finger id of the last touch that began this frame.</summary>
    public void checkTouchID()
    {
        currentTouchCount = touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < currentTouchCount; i++)
        {
            currentTouch = touchJoystick.getTouch(i, touchPlatform);
            // The loop runs to the end, so of two touches beginning together the later index wins;
            // when none begins, the earlier id stays.
            if (currentTouch.phase == TouchPhase.Began) currentFingerId = currentTouch.fingerId;
        }
    }

    public int getCurrentFingerId() => currentFingerId;

    /// <summary>The scene editor's refresh hook; nothing while the game runs.</summary>
    public void updateComponent()
    {
    }
}
