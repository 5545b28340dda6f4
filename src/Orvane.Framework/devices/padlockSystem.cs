/*
 * Runs a combination padlock from input to unlock. activatePadlock switches use on and off and
 * fetches the player's input; while in use, OnFrame reads touches, digit keys and the movement
 * axis, and inputRotateWheel takes steps from callers. These lead to checkNumber, which sets a
 * wheel's number at once, starts its turn and compares the joined numbers with correctCode. A
 * match goes to setLockedState, which unlocks the device and ends its use. turnWheels plays the
 * turns afterwards, and wheelRotating holds back further changes to a wheel until its turn is
 * over.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Devices;

/// <summary>
/// A combination padlock examined before the camera: wheels turned by swipe, tap, axis, mouse wheel or digit key;
/// after every change the wheels' joined numbers are compared with the code and a match unlocks it.
/// </summary>
public class padlockSystem : Component
{
    /// <summary>
    /// Least dot product between a swipe's direction and straight up or down, about the cosine of
    /// 25 degrees. A swipe of (10, 40) gives 0.97 and counts; one of (30, 40) gives 0.8 and is
    /// taken as sideways.
    /// </summary>
    public const float swipeDotThreshold = 0.906f;

    /// <summary>One number wheel.</summary>
    public class wheelInfo
    {
        public string name = string.Empty;
        public int currentNumber;
        public Transform? wheelTransform;
        [NotStored] public bool wheelRotating;
        /// <summary>
        /// Progress of the turn, from 0 at its start; reaching or passing 1 means the target has
        /// been reached.
        /// </summary>
        [NotStored] public float turnT;
        [NotStored] public Quaternion turnStart = Quaternion.Identity;
        [NotStored] public Quaternion turnTarget = Quaternion.Identity;
    }

    public string correctCode = string.Empty;
    public float rotateWheelSpeed = 4f;
    public int numbersPerWheel = 10;
    public float waitDelayAfterUnlock;
    public bool allowToUseKeyboard;
    public bool useSwipeToRotateWheels;
    public float minSwipeDist = 20f;
    public bool useSwipeAndClickForWheels;
    public bool allowKeyboardControls;
    public bool useMouseWheelToRotateActive = true;
    public List<wheelInfo> wheels = new();
    public bool useEventsOnUnlock;
    public EventList eventOnUnlock = new();
    public bool callEventsAfterActivateUnlock;
    public Entity? resetButton;
    public Entity? resolveButton;
    public AudioClip? corretPassSound;
    public AudioClip? keyPressSound;
    public AudioElement corretPassAudioElement = new();
    public AudioElement keyPressAudioElement = new();
    public AudioSource? audioSource;
    public Transform? currentWheelMark;
    public Vector3 currentWheelMarkOffset;
    public electronicDevice? deviceManager;
    public examineObjectSystem? examineObjectManager;

    [NotStored] public bool unlocked;
    [NotStored] public bool usingDevice;
    [NotStored] public float anglePerWheel;
    [NotStored] public int currentWheelIndex;
    /// <summary>
    /// The wheel a touch began on, null once the touch ends. It is separate from currentWheelIndex,
    /// the selection that keys, axis and mouse wheel act on.
    /// </summary>
    [NotStored] public wheelInfo? currentWheelInfo;
    /// <summary>
    /// 1 raises the number and -1 lowers it. The value is shared by the wheels and goes back to 1
    /// when a turn ends, so input that needs a direction sets it just before calling checkNumber.
    /// </summary>
    [NotStored] public int currentWheelRotationDirection = 1;
    /// <summary>
    /// Lets checkNumber change wheels that are still turning, so that a reset or resolve is not
    /// refused halfway; the first turn to finish clears it.
    /// </summary>
    [NotStored] public bool resetingPadlock;
    [NotStored] public string currentCodeOnWheels = string.Empty;
    [NotStored] public bool touching;
    [NotStored] public Vector2 swipeStartPos;
    [NotStored] public Vector2 swipeFinalPos;
    [NotStored] public bool pressingHorizontalRight;
    [NotStored] public bool pressingHorizontalLeft;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public Entity? currentCaptured;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public padlockSystemPlayerManagement? padlockSystemPlayerManager;
    [NotStored] public bool touchPlatform;
    /// <summary>Set when the code does not hold one digit per wheel: the padlock then takes no input.</summary>
    [NotStored] public bool padlockUnusable;

    [NotStored] readonly List<RaycastResult> captured = new();
    [NotStored] readonly System.Text.StringBuilder joined = new();
    [NotStored] Routine? stopRoutine;

    protected override void OnFirstFrame()
    {
        // With 10 numbers one step is 36 degrees. The test avoids a division by zero when no
        // numbers are configured.
        anglePerWheel = numbersPerWheel > 0 ? 360 / numbersPerWheel : 0;
        touchPlatform = touchJoystick.checkTouchPlatform();
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        if (corretPassSound != null) corretPassAudioElement.clip = corretPassSound;
        if (keyPressSound != null) keyPressAudioElement.clip = keyPressSound;
        if (audioSource != null) corretPassAudioElement.audioSource = keyPressAudioElement.audioSource = audioSource;
        if (deviceManager == null) deviceManager = GetComponent<electronicDevice>();
        if (examineObjectManager == null) examineObjectManager = GetComponent<examineObjectSystem>();
        // Without wheels or numbers there is nothing to turn or wrap, so input is refused. A code
        // of another length than the wheel count does not matter here; it only stops
        // setCorrectCode.
        if (numbersPerWheel <= 0 || wheels.Count == 0)
        {
            padlockUnusable = true;
            Log.Warning($"padlockSystem on '{Entity.Name}': it needs wheels and numbersPerWheel above 0 ({wheels.Count} wheels, {numbersPerWheel} numbers); the padlock is unusable");
        }
    }

    // The code is matched against the wheels' numbers joined, so "1012" opens three wheels showing 1, 0
    // and 12; only the resolve button needs one digit per wheel.
    bool codeHasOneDigitPerWheel() => correctCode.Length == wheels.Count && allDigits(correctCode);

    static bool allDigits(string text)
    {
        foreach (char c in text) if (c < '0' || c > '9') return false;
        return true;
    }

    void play(AudioElement element)
    {
        if (element.clip != null) AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    public void activatePadlock()
    {
        // Each call flips the state, so entering and leaving must call this in pairs.
        usingDevice = !usingDevice;
        if (usingDevice)
        {
            currentPlayer = deviceManager != null ? deviceManager.currentPlayer : null;
            var hub = currentPlayer != null ? currentPlayer.GetComponent<playerComponentsManager>() : null;
            if (hub != null)
            {
                padlockSystemPlayerManager = hub.getPadlockSystemPlayerManagement();
                playerInput = hub.getPlayerInputManager();
                if (padlockSystemPlayerManager != null) padlockSystemPlayerManager.setCurrentPadlockSystem(this);
            }
        }
        // Leaving skips the lookup above and informs the manager stored on entry.
        if (padlockSystemPlayerManager != null) padlockSystemPlayerManager.setUsingPadlockState(usingDevice);
    }

    public void checkNumber(wheelInfo wheel, int wheelNumber)
    {
        if (padlockUnusable) return;
        // A turning wheel refuses changes, which limits held input to one step per turn; a reset
        // or resolve goes through regardless.
        if (wheel.wheelRotating && !resetingPadlock) return;
        play(keyPressAudioElement);
        // A negative wheelNumber asks for one step in the current direction; zero or more names
        // the number to show.
        if (wheelNumber < 0)
        {
            // Steps wrap at both ends: with 10 numbers, 9 plus 1 gives 0, and 0 minus 1 gives 9.
            int next = wheel.currentNumber + currentWheelRotationDirection;
            if (next >= numbersPerWheel) next = 0;
            else if (next < 0) next = numbersPerWheel - 1;
            wheel.currentNumber = next;
            checkRotateWheel(currentWheelRotationDirection, wheel, next);
        }
        else if (wheelNumber < numbersPerWheel)
        {
            wheel.currentNumber = wheelNumber;
            checkRotateWheel(currentWheelRotationDirection, wheel, wheelNumber);
        }
        // The comparison uses the new numbers without waiting for the turn, so the padlock unlocks
        // while the wheel is still moving. Testing unlocked keeps later changes from raising the
        // events again.
        currentCodeOnWheels = getCurrentCodeOnWheels();
        if (!unlocked && currentCodeOnWheels == correctCode) setLockedState(true);
    }

    public void checkNumberByKeyboard(int number)
    {
        if (wheels.Count == 0) return;
        wheelInfo selected = wheels[Math.Clamp(currentWheelIndex, 0, wheels.Count - 1)];
        // checkNumber would refuse a turning wheel too, but returning here also keeps the
        // selection from moving on past a digit that was not entered.
        if (selected.wheelRotating && !resetingPadlock) return;
        checkNumber(selected, number);
        // Moves to the next wheel, so a code can be typed digit by digit from left to right in
        // list order.
        setCurrentWheelIndex(1);
    }

    public void setCurrentWheelIndex(int amount)
    {
        if (wheels.Count == 0) return;
        // Wraps round the list: with 3 wheels, index 2 plus 1 gives 0, and 0 minus 1 gives 2. An
        // amount of 0 keeps the index and just places the mark on its wheel.
        currentWheelIndex += amount;
        if (currentWheelIndex >= wheels.Count) currentWheelIndex = 0;
        else if (currentWheelIndex < 0) currentWheelIndex = wheels.Count - 1;
        Transform? wheel = wheels[currentWheelIndex].wheelTransform;
        if (currentWheelMark != null && wheel != null) currentWheelMark.LocalPosition = wheel.LocalPosition + currentWheelMarkOffset;
    }

    public void setNextNumber() => stepWheelUnderFinger(-1);

    public void setPreviousNumber() => stepWheelUnderFinger(1);

    void stepWheelUnderFinger(int direction)
    {
        if (currentWheelInfo == null) return;
        currentWheelRotationDirection = direction;
        checkNumber(currentWheelInfo, -1);
    }

    public void inputRotateWheel(bool directionUp)
    {
        if (!useMouseWheelToRotateActive || !usingDevice || unlocked || wheels.Count == 0) return;
        // Up lowers the number and down raises it, the same as for swipes.
        currentWheelRotationDirection = directionUp ? -1 : 1;
        checkNumber(wheels[Math.Clamp(currentWheelIndex, 0, wheels.Count - 1)], -1);
    }

    public void resetPadLock()
    {
        if (padlockUnusable) return;
        resetingPadlock = true;
        for (int i = 0; i < wheels.Count; i++)
        {
            // Set anew on each pass, because checkNumberByKeyboard acts on the selected wheel and
            // then advances the selection.
            currentWheelIndex = i;
            setCurrentWheelIndex(0);
            checkNumberByKeyboard(0);
        }
        currentWheelIndex = 0;
        setCurrentWheelIndex(0);
    }

    public void setCorrectCode()
    {
        if (padlockUnusable) return;
        // Each character is given to the wheel at the same index, so a length mismatch would leave
        // wheels unset or run past the code, and a non-digit would give a wrong number.
        if (!codeHasOneDigitPerWheel())
        {
            Log.Warning($"padlockSystem on '{Entity.Name}': correctCode does not hold one digit per wheel ({wheels.Count} wheels); it cannot be set on the wheels");
            return;
        }
        resetingPadlock = true;
        for (int i = 0; i < wheels.Count; i++)
        {
            currentWheelIndex = i;
            setCurrentWheelIndex(0);
            // Subtracting '0' turns the character into its value, so '7' gives 7. Each wheel goes
            // through the normal check, so the unlock follows from the match, not from this
            // method.
            checkNumberByKeyboard(correctCode[i] - '0');
        }
        currentWheelIndex = 0;
        setCurrentWheelIndex(0);
    }

    public void setLockedState(bool state)
    {
        // Only unlocking is handled; false changes nothing.
        if (!state) return;
        play(corretPassAudioElement);
        unlocked = true;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        // This flag decides whether leaving the device is requested before or after the events.
        // With a waitDelayAfterUnlock above 0 the request only starts the timer, so the events
        // come before the actual leaving in both cases.
        if (callEventsAfterActivateUnlock)
        {
            checkStopUsingDevice();
            if (useEventsOnUnlock) eventOnUnlock.Invoke();
            if (deviceManager != null) deviceManager.unlockObject();
            return;
        }
        if (useEventsOnUnlock) eventOnUnlock.Invoke();
        if (deviceManager != null) deviceManager.unlockObject();
        checkStopUsingDevice();
    }

    public void checkStopUsingDevice()
    {
        if (waitDelayAfterUnlock > 0f)
        {
            // A wait already running is dropped first, so repeated calls restart the delay instead
            // of leaving twice.
            StopRoutine(stopRoutine);
            stopRoutine = StartRoutine(stopLater());
        }
        else if (deviceManager != null) deviceManager.stopUsindDevice();
    }

    IEnumerator stopLater()
    {
        yield return new WaitSeconds(waitDelayAfterUnlock);
        stopRoutine = null;
        if (deviceManager != null) deviceManager.stopUsindDevice();
    }

    public void changeExamineObjectState(bool state)
    {
        if (examineObjectManager != null) examineObjectManager.setExamineDeviceState(state);
    }

    public string getCurrentCodeOnWheels()
    {
        joined.Clear();
        // Numbers are joined in list order without separators or padding: wheels showing 4, 0 and
        // 7 give "407".
        for (int i = 0; i < wheels.Count; i++) joined.Append(wheels[i].currentNumber);
        return joined.ToString();
    }

    public void checkRotateWheel(int direction, wheelInfo wheel, int number)
    {
        wheel.wheelRotating = true;
        wheel.turnT = 0f;
        // Starting from the present rotation lets a wheel caught in mid-turn move on from there
        // without a jump.
        Quaternion start = wheel.wheelTransform != null ? wheel.wheelTransform.LocalRotation : Quaternion.Identity;
        wheel.turnStart = start;
        // X and Y are kept and only Z is set, from the number itself and not from the last angle.
        // With 36 degrees per number, 3 turns the wheel to -108.
        Vector3 euler = Quat.ToEuler(start);
        wheel.turnTarget = Quat.Euler(euler.X, euler.Y, -(anglePerWheel * number));
    }

    protected override void OnFrame()
    {
        // Runs before the checks below, so the last wheel still completes its turn after the
        // padlock is unlocked or left.
        turnWheels();
        if (unlocked || !usingDevice || padlockUnusable) return;
        if (playerInput != null && playerInput.isGameManagerPaused()) return;
        checkTouches();
        if (allowToUseKeyboard)
        {
            for (int digit = 0; digit <= 9; digit++)
                if (Input.GetKeyDown(KeyCode.Alpha0 + digit) || Input.GetKeyDown(KeyCode.Keypad0 + digit)) checkNumberByKeyboard(digit);
        }
        if (allowKeyboardControls && playerInput != null && wheels.Count > 0)
        {
            Vector2 axis = playerInput.getPlayerMovementAxis();
            wheelInfo selected = wheels[Math.Clamp(currentWheelIndex, 0, wheels.Count - 1)];
            // A held axis calls this every frame, but checkNumber refuses until the turn is over,
            // so the wheel advances one number per turn.
            if (axis.Y < 0f) { currentWheelRotationDirection = -1; checkNumber(selected, -1); }
            else if (axis.Y > 0f) { currentWheelRotationDirection = 1; checkNumber(selected, -1); }
            // The two flags allow one selection move per push; they are cleared when the axis is
            // back at exactly 0.
            if (axis.X > 0f && !pressingHorizontalRight) { pressingHorizontalRight = true; setCurrentWheelIndex(1); }
            else if (axis.X < 0f && !pressingHorizontalLeft) { pressingHorizontalLeft = true; setCurrentWheelIndex(-1); }
            else if (axis.X == 0f) pressingHorizontalRight = pressingHorizontalLeft = false;
        }
    }

    void turnWheels()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < wheels.Count; i++)
        {
            wheelInfo wheel = wheels[i];
            if (!wheel.wheelRotating) continue;
            // Checked before advancing, so the flag clears on the frame after the final rotation
            // was applied.
            if (wheel.turnT >= 1f)
            {
                wheel.wheelRotating = false;
                resetingPadlock = false;
                currentWheelRotationDirection = 1;
                continue;
            }
            // rotateWheelSpeed is turns per second: at 4, a turn takes a quarter of a second
            // whatever its angle.
            wheel.turnT += dt * rotateWheelSpeed;
            if (wheel.wheelTransform != null) wheel.wheelTransform.LocalRotation = Quat.Slerp(wheel.turnStart, wheel.turnTarget, wheel.turnT);
        }
    }

    void checkTouches()
    {
        EventSystem? events = EventSystem.Current;
        // Without touch the mouse is treated as a single finger, so both kinds of input share the
        // code below.
        int touches = touchPlatform ? Input.TouchCount : 1;
        for (int i = 0; i < touches; i++)
        {
            Touch touch = touchPlatform ? Input.GetTouch(i) : touchJoystick.convertMouseIntoFinger();
            captured.Clear();
            if (events != null) events.RaycastAll(touch.position, captured);
            // Only the first hit counts, so a graphic in front of a wheel or button hides it from
            // the touch.
            if (captured.Count > 0 && captured[0].Graphic != null)
            {
                currentCaptured = captured[0].Graphic!.Entity;
                if (touch.phase == TouchPhase.Began)
                {
                    for (int w = 0; w < wheels.Count; w++)
                    {
                        // A wheel is recognised by its transform, so wheelTransform must belong to
                        // the entity that carries the graphic.
                        if (wheels[w].wheelTransform != currentCaptured.Transform) continue;
                        touching = true;
                        // Examining is switched off while a wheel is held, and comes back on when
                        // the touch ends.
                        changeExamineObjectState(false);
                        currentWheelInfo = wheels[w];
                        swipeStartPos = touch.position;
                    }
                    if (resetButton != null && currentCaptured == resetButton) resetPadLock();
                    else if (resolveButton != null && currentCaptured == resolveButton) setCorrectCode();
                }
            }
            if (touch.phase == TouchPhase.Ended)
            {
                // In swipe mode the wheel steps once on release. Otherwise the branch at the end
                // of the loop steps it for as long as the finger stays down, one number per turn.
                if (touching && useSwipeToRotateWheels && currentWheelInfo != null)
                {
                    swipeFinalPos = touch.position;
                    Vector2 swipe = swipeFinalPos - swipeStartPos;
                    // The length test also keeps a zero vector from being normalized, as long as
                    // minSwipeDist is not negative.
                    if (swipe.Length() > minSwipeDist)
                    {
                        Vector2 direction = Vector2.Normalize(swipe);
                        if (Vector2.Dot(direction, new Vector2(0f, 1f)) > swipeDotThreshold) { currentWheelRotationDirection = -1; checkNumber(currentWheelInfo, -1); }
                        else if (Vector2.Dot(direction, new Vector2(0f, -1f)) > swipeDotThreshold) { currentWheelRotationDirection = 1; checkNumber(currentWheelInfo, -1); }
                    }
                    // Serves a tap, which is too short to be a swipe. After a swipe that stepped
                    // the wheel, wheelRotating is already set and checkNumber normally refuses
                    // this second step.
                    if (useSwipeAndClickForWheels && currentWheelInfo != null) checkNumber(currentWheelInfo, -1);
                }
                changeExamineObjectState(true);
                currentWheelInfo = null;
                touching = false;
            }
            else if (touching && !useSwipeToRotateWheels && currentWheelInfo != null
                && (touch.phase == TouchPhase.Moved || touch.phase == TouchPhase.Stationary)) checkNumber(currentWheelInfo, -1);
        }
    }
}
