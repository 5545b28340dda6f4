/*
 * Turns one finger's position into currentAxisValue, which other code reads through GetAxis or
 * getRawAxis. setHoverState claims a finger when its touch begins, and from then on OnFrame looks
 * that finger up again each frame and recomputes the axis in moveJoystick. The claim ends when the
 * touch ends, can no longer be found, or the component is disabled; resetJoystickPosition then
 * restores the elements and zeroes the axis. Colours fade separately, driven by the touching flag.
 * The static touch helpers let the mouse pass as a finger and also serve the button and pinch
 * components.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Inputs;

/// <summary>
/// An on-screen joystick or touch pad. It follows one finger, taken when a touch begins over it, and
/// yields a 2D axis: the finger's offset from the base over the drag radius, or in touch-pad mode the
/// finger's movement per frame. Positions are screen pixels, as its canvas places its elements.
/// </summary>
public partial class touchJoystick : Component
{
    public const int mouseFingerId = 11;
    /// <summary>
    /// Default of fingerId, which moveJoystick uses as the mark for a finger it did not find. The
    /// mark must differ from every id a touch can carry, or a held finger would be taken as
    /// released.
    /// </summary>
    public const int noFingerId = 666;
    public const float normalizeEpsilon = 1e-5f;
    public const float colorEpsilon = 1e-10f;

    // --- settings ---

    public int fingerId = noFingerId;
    /// <summary>
    /// Radius of the stick's travel in pixels and the divisor of the axis, so it has to stay above
    /// zero.
    /// </summary>
    public float dragDistance = 1f;
    public bool snapsToFinger = true;
    public bool hideOnRelease;
    public bool touchPad;
    public float touchPadHorizontalExtraValue = 1f;
    public float touchPadVerticalExtraValue = 1f;
    public bool showJoystick;
    public bool clampJoystickToScreenSide;
    public bool joystickOnRightScreenSide;
    public bool checkIfPressInsideTouchZone;
    public bool useChaneColor;
    public float changeColorSpeed;
    public Color regularBaseColor;
    public Color regularStickColor;
    public Color pressedBaseColor;
    public Color pressedStickColor;
    public bool showDebugPrint;
    public Entity? stickBase;
    public Entity? stick;

    // --- state ---

    [NotStored] public Vector2 currentAxisValue;
    [NotStored] public Vector2 currentTouchPosition;
    [NotStored] public bool touching;
    [NotStored] public bool hoveringJoystick;
    [NotStored] public bool touchingPreviously;
    [NotStored] public bool adjustinColors;
    [NotStored] public bool firstTouchActive;
    [NotStored] public bool buttonColorVisible = true;
    [NotStored] public bool joystickClampedToScreenSideActive;
    [NotStored] public bool touchPlatform;
    [NotStored] public Color currentBaseColor;
    [NotStored] public Color currentStickColor;
    /// <summary>
    /// Touch-pad mode only: where the finger was in the previous frame.
    /// </summary>
    [NotStored] public Vector3 previousPosition;
    [NotStored] public Vector2 originalStickPosition;
    [NotStored] public Vector2 originalBasePosition;
    [NotStored] public Vector3 globalTouchPosition;
    [NotStored] public Vector3 differenceVector;
    [NotStored] public Vector3 difference;
    [NotStored] public int touchCount;
    [NotStored] public int currentTouchIndex;
    [NotStored] public Touch currentPressedTouch;
    [NotStored] public Touch currentTouch;
    /// <summary>
    /// Id of the followed finger, -1 after a release. It starts at 0, which passes the test in
    /// OnFrame, so moveJoystick relies on its own check of touching before the first touch.
    /// </summary>
    [NotStored] public int currentFingerId;
    /// <summary>
    /// Holds half the screen's width, the x that divides left from right. It is filled only if
    /// clampJoystickToScreenSide is on at the first frame.
    /// </summary>
    [NotStored] public float screenWidth;

    // --- the platform ---

    /// <summary>Whether the game runs where touches are the pointer (phones); a desktop counts as non-touch.</summary>
    public static bool checkTouchPlatform() => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS() || Input.TouchSupported;

    /// <summary>The mouse as a touch: finger 11 at the mouse, began or ended on the left button's edges, else moved.</summary>
    public static Touch convertMouseIntoFinger()
    {
        // The down edge is tested first, so a click pressed and released within one frame still
        // reports Began.
        TouchPhase phase = Input.GetMouseButtonDown(0) ? TouchPhase.Began
            : Input.GetMouseButtonUp(0) ? TouchPhase.Ended
            : TouchPhase.Moved;
        return new Touch { fingerId = mouseFingerId, phase = phase, position = Input.MousePosition };
    }

    /// <summary>
    /// The touches a loop walks: the platform's, and off a touch platform the mouse finger once after them,
    /// so one mouse press is seen once per frame.
    /// </summary>
    internal static int getTouchCount(bool onTouchPlatform) => Input.TouchCount + (onTouchPlatform ? 0 : 1);

    /// <summary>
    /// The mouse comes after the platform's touches: on a desktop with none, the count is 1 and
    /// index 0 is the mouse.
    /// </summary>
    internal static Touch getTouch(int index, bool onTouchPlatform) =>
        index < Input.TouchCount ? Input.GetTouch(index) : onTouchPlatform ? default : convertMouseIntoFinger();

    // --- lifecycle ---

    protected override void OnFirstFrame()
    {
        touchPlatform = checkTouchPlatform();
        // Written as a negation so that NaN, which fails every comparison, is replaced as well as
        // zero and negative values.
        if (!(dragDistance > 0f))
        {
            // The axis divides by the radius.
            Log.Warning($"WARNING: touch joystick '{Entity.Name}' has a drag distance of {dragDistance}; 1 is used");
            dragDistance = 1f;
        }
        if (!showJoystick) setSticksState(false, false);
        rememberAnchoredPositions();
        if (clampJoystickToScreenSide)
        {
            screenWidth = ORV_Utils.getScreenResolution().X / 2f;
            if (screenWidth <= 0f) screenWidth = GameRuntime.Current.Input.ScreenWidth / 2f;
        }
    }

    protected override void OnFrame()
    {
        // Runs even with no finger held, because the fade back to the regular colours goes on
        // after the release.
        setJoystickColors();
        if (currentFingerId >= 0) moveJoystick();
    }

    /// <summary>A joystick hidden while held lets go, as a release does, so nothing keeps driving on its last axis.</summary>
    protected override void OnDisable()
    {
        // Skips the reset when no finger is held and the axis is already zero, as there is nothing
        // to let go.
        if (!touching && currentAxisValue == Vector2.Zero) return;
        resetJoystickPosition();
        currentFingerId = -1;
    }

    // --- operations ---

    /// <summary>Takes a finger whose touch begins this frame; the scene binds it to the joystick area's pointer events.</summary>
    public void setHoverState(bool state)
    {
        hoveringJoystick = state;
        // Leaving the area does not release the finger, so a drag may continue outside it. A
        // joystick already held ignores further touches.
        if (!state || touching) return;
        touchCount = getTouchCount(touchPlatform);
        for (currentTouchIndex = 0; currentTouchIndex < touchCount; currentTouchIndex++)
        {
            currentTouch = getTouch(currentTouchIndex, touchPlatform);
            if (currentTouch.phase != TouchPhase.Began) continue;
            currentTouchPosition = currentTouch.position;

            if (clampJoystickToScreenSide)
            {
                bool rightSide = screenWidth < currentTouchPosition.X;
                // True means the touch is on the wrong half. With the divide at 960, a touch at x
                // 1200 is on the right: a right-hand joystick gets false and takes it, a left-hand
                // one gets true and refuses.
                joystickClampedToScreenSideActive = joystickOnRightScreenSide ? !rightSide : rightSide;
                if (showDebugPrint)
                    Log.Info("joystick Clamped " + joystickClampedToScreenSideActive + " isScreenRightSide " + rightSide + " " + currentTouchPosition.X + " " + screenWidth);
                if (joystickClampedToScreenSideActive) return;
            }
            if (checkIfPressInsideTouchZone && !touchZoneContains(currentTouchPosition))
            {
                if (showDebugPrint) Log.Info("outside touch press " + fingerId);
                return;
            }

            // The loop goes on after a claim, so if several touches begin in the same frame, the
            // last accepted one is followed.
            currentFingerId = currentTouch.fingerId;
            fingerTouching(true);
            var at = new Vector3(currentTouchPosition.X, currentTouchPosition.Y, 0f);
            if (snapsToFinger && stick != null)
            {
                // Base and stick jump under the finger together, so the first offset is zero and
                // the axis grows from rest instead of starting with a jolt.
                stick.Transform.Position = at;
                if (stickBase != null) stickBase.Transform.Position = stick.Transform.Position;
            }
            // Starts the movement at the landing point; otherwise the first frame would measure
            // from where the previous touch left off.
            if (touchPad) previousPosition = at;
        }
    }

    /// <summary>
    /// Every claim and release passes through here, so the flag and the visibility of the sticks
    /// change together: never shown, shown only while held, or always shown.
    /// </summary>
    void fingerTouching(bool state)
    {
        touching = state;
        if (!showJoystick) setSticksState(false, false);
        else if (hideOnRelease) setSticksState(state, state);
        else setSticksState(true, true);
    }

    void moveJoystick()
    {
        if (!touching) return;
        touchCount = getTouchCount(touchPlatform);
        // Plants the mark before the search. If it is still there after the loop, the followed
        // finger is no longer among the touches, which counts as a release even though no Ended
        // phase was seen.
        currentPressedTouch.fingerId = fingerId;
        for (currentTouchIndex = 0; currentTouchIndex < touchCount; currentTouchIndex++)
        {
            currentTouch = getTouch(currentTouchIndex, touchPlatform);
            if (currentTouch.fingerId == currentFingerId) currentPressedTouch = currentTouch;
        }
        if (currentPressedTouch.fingerId == fingerId || currentPressedTouch.phase == TouchPhase.Ended)
        {
            resetJoystickPosition();
            currentFingerId = -1;
            return;
        }

        globalTouchPosition = new Vector3(currentPressedTouch.position.X, currentPressedTouch.position.Y, 0f);
        Vector3 basePosition = stickBase != null ? stickBase.Transform.Position : Vector3.Zero;
        differenceVector = globalTouchPosition - basePosition;
        bool outside = differenceVector.LengthSquared() > dragDistance * dragDistance;
        if (outside)
        {
            // Keeps the direction and cuts the length to the radius. With radius 100, an offset of
            // (150, 0) becomes (100, 0) and gives axis (1, 0), while (30, 40) stays as it is and
            // gives (0.3, 0.4).
            differenceVector = normalized(differenceVector) * dragDistance;
            if (stick != null) stick.Transform.Position = basePosition + differenceVector;
        }
        else if (stick != null)
        {
            stick.Transform.Position = globalTouchPosition;
        }

        if (!touchPad)
        {
            currentAxisValue = new Vector2(differenceVector.X / dragDistance, differenceVector.Y / dragDistance);
            return;
        }
        // Touch pad: a finger beyond the radius counts as a unit movement, judged on the unclamped offset.
        difference = globalTouchPosition - previousPosition;
        // With radius 50 and extra values of 1, moving 10 pixels inside the radius gives 0.2,
        // while any real movement outside it gives a vector of length 1/50, or 0.02.
        if (outside) difference = normalized(difference);
        previousPosition = globalTouchPosition;
        currentAxisValue = new Vector2(difference.X / dragDistance * touchPadHorizontalExtraValue, difference.Y / dragDistance * touchPadVerticalExtraValue);
    }

    static Vector3 normalized(Vector3 v)
    {
        float length = v.Length();
        // A finger that rests gives a near-zero vector; dividing by its length would produce NaN
        // or a random direction.
        return length > normalizeEpsilon ? v / length : Vector3.Zero;
    }

    void resetJoystickPosition()
    {
        restoreAnchoredPositions();
        currentAxisValue = Vector2.Zero;
        fingerTouching(false);
    }

    void setJoystickColors()
    {
        if (!useChaneColor || !buttonColorVisible) return;
        // A fade starts when the touch state flips, and once at the start, so that the images
        // reach their regular colours before any touch.
        if (touching != touchingPreviously || !firstTouchActive)
        {
            touchingPreviously = touching;
            firstTouchActive = true;
            adjustinColors = true;
        }
        else if (!adjustinColors)
        {
            return;
        }
        Color baseTarget = touching ? pressedBaseColor : regularBaseColor;
        Color stickTarget = touching ? pressedStickColor : regularStickColor;
        // Share of the remaining gap closed this frame, capped at 1 so that a slow frame lands on
        // the target rather than past it.
        float t = MathUtil.Clamp01(Time.DeltaTime * changeColorSpeed);
        currentBaseColor = Color.Lerp(getBaseColor(), baseTarget, t);
        currentStickColor = Color.Lerp(getStickColor(), stickTarget, t);
        setBaseColor(currentBaseColor);
        setStickColor(currentStickColor);
        if (colorDistance(currentBaseColor, baseTarget) < colorEpsilon && colorDistance(currentStickColor, stickTarget) < colorEpsilon)
            adjustinColors = false;
    }

    static float colorDistance(Color a, Color b) => (a.ToVector4() - b.ToVector4()).LengthSquared();

    public Vector2 GetAxis() => currentAxisValue;

    /// <summary>
    /// Drops the strength and keeps the direction of each axis: (0.3, -0.02) becomes (1, -1).
    /// </summary>
    public Vector2 getRawAxis() => new(MathF.Sign(currentAxisValue.X), MathF.Sign(currentAxisValue.Y));

    public bool touchJoystickIsPressed() => touching;

    public void setTouchPadState(bool state) => touchPad = state;

    public void setSnapsToFingerState(bool state) => snapsToFinger = state;

    public void setHideOnReleaseState(bool state) => hideOnRelease = state;

    /// <summary>
    /// Shows or hides both parts at once, whatever hideOnRelease says; that setting takes effect
    /// again at the next touch or release.
    /// </summary>
    public void setShowJoystickState(bool state)
    {
        showJoystick = state;
        setSticksState(state, state);
    }

    public void setJoystickColorVisibleState(bool state)
    {
        // Cleared while hidden, which stops setJoystickColors; a running fade would otherwise
        // raise the alpha again. Showing restores the alpha of the regular colours.
        buttonColorVisible = state;
        setBaseColor(getBaseColor().WithAlpha(state ? regularBaseColor.a : 0f));
        setStickColor(getStickColor().WithAlpha(state ? regularStickColor.a : 0f));
    }

    public void setSticksState(bool stickBaseState, bool stickState)
    {
        // Compares first, so SetActive is called only on a real change.
        if (stickBase != null && stickBase.ActiveSelf != stickBaseState) stickBase.SetActive(stickBaseState);
        if (stick != null && stick.ActiveSelf != stickState) stick.SetActive(stickState);
    }
}
