/*
 * Collects one character's input in OnFrame: after a short start-up wait it fires the enabled
 * actions, reads the devices into three axis fields, inverts them on request, and then lets
 * overrides and the axis pause replace the result. Other code reads those fields through getters,
 * each with its own set of gates, so a closed gate hides the value without clearing it. The
 * inputManager says which devices are in use and whether a button matches; this class keeps the
 * group and action switches. switchPlayerID must run before gamepad axes are read, since it builds
 * their names, and OnFirstFrame sees to that. Enabling can be delayed by a routine, which any
 * later enable or disable call cancels first.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inputs;

/// <summary>
/// A character's input: every frame it fires the event lists of its enabled actions that the scene's
/// inputManager reports in the requested state, and turns device state into the movement, raw movement
/// and camera axes that the controller and the other parts read through gated getters.
/// </summary>
public partial class playerInputManager : Component
{
    public const float initialInputWaitTime = 0.4f;
    public const float enablePlayerInputDelay = 0.3f;
    /// <summary>
    /// Compared with squared lengths, so it stands for an axis length of 0.00001: enough to ignore
    /// rounding noise while accepting any real press.
    /// </summary>
    public const float nonZeroAxisSquaredLength = 1e-10f;
    public const string horizontalAxisName = "Horizontal";
    public const string verticalAxisName = "Vertical";
    public const string mouseXAxisName = "Mouse X";
    public const string mouseYAxisName = "Mouse Y";
    public const string horizontalXAxisName = "Horizontal X";
    public const string verticalYAxisName = "Vertical Y";
    public const string updateComponentText = "Update Player Input Manager Values";
    public const string settingsUpdatedText = "Player Input Manager settings updated";
    public const string actionNotConfiguredWarning = "WARNING: Action no properly configured, make sure the Multi Axes exist on the Input Manager and inside of it,there is an action configured for this current element";
    /// <summary>
    /// The placeholder takes the group's name in upper case.
    /// </summary>
    public const string multiAxesNotFoundWarning = "WARNING: Multi axes called {0} hasn't been found, make sure to configure a multi axes with that name in the main input manager";
    public const string actionNotFoundWarning = "WARNING: Action called {0} hasn't been found, make sure to configure an action with that name in the main input manager";
    public const string keepsSameIndexText = " keeps the same index ";
    public const string updatedWithIndexText = " updated with index ";

    // --- settings ---

    public List<multiAxes> multiAxesList = new();
    public bool showDebugActions;

    /// <summary>
    /// May be assigned beforehand; findInputManager looks for one only when this is null.
    /// </summary>
    public inputManager? input;
    public playerController? playerControllerManager;
    public playerInputPanelSystem? mainPlayerInputPanelSystem;
    public Entity? editInputPanelPrefab;
    public Entity? editInputMenu;
    public Entity? currentInputPanelListText;

    /// <summary>
    /// Turns off both the per-frame reading and the ordinary getters. The getters named
    /// WithoutCheckingEnabled do not look at it.
    /// </summary>
    public bool inputEnabled = true;
    /// <summary>
    /// When false, only actions with canBeUsedOnPausedGame are still asked about; axes are not
    /// affected.
    /// </summary>
    public bool inputCurrentlyActive = true;
    /// <summary>
    /// Stops actions and closes the player axis getters, but the device axes are still read
    /// underneath, so values are current as soon as the pause ends.
    /// </summary>
    public bool inputPaused;
    public bool ignoreAllActionsInput;
    public bool ignoreAllAxisInput;
    /// <summary>
    /// Skips the whole reading step, axes included, so the axis fields keep their last values
    /// unless an override or the axis pause writes them.
    /// </summary>
    public bool ignorePlayerActionsInput;
    /// <summary>
    /// While set, only groups with canUseInputOnPlayerPaused are dispatched.
    /// </summary>
    public bool avoidInputActive;
    /// <summary>
    /// Zeroes the axis fields at the end of OnFrame, unlike inputPaused, which only closes the
    /// getters.
    /// </summary>
    public bool axisInputPaused;
    public bool ignoreOverrideInput;
    public bool ignorePlayerIsDeadOnCameraAxis;
    public bool inputPausedForExternalComponents;
    public bool ignoreEnablePlayerInputMultiAxesActive;
    public bool usingPlayerMenu;
    /// <summary>
    /// Reaches further than the axis reading: it is also passed to the manager with each button
    /// test, and OnFirstFrame uses it to set the controller's player id to 0.
    /// </summary>
    public bool useOnlyKeyboard;
    public bool ignoreGamepad;

    public touchJoystick? touchMovementControl;
    public touchJoystick? touchCameraControl;
    public Entity? touchPanel;
    public bool usingTouchMovementJoystick = true;
    public bool useHorizontaTouchMovementButtons;
    public bool useVerticalTouchMovementButtons;
    public Entity? horizontalTouchMovementButtons;
    public Entity? verticalTouchMovementButtons;
    /// <summary>
    /// Change per second of the movement axis while it eases towards the pressed touch buttons; it
    /// has no effect with the joystick.
    /// </summary>
    public float inputLerpSpeedTouchMovementButtons = 5f;

    public float leftTouchSensitivity;
    public float rightTouchSensitivity;
    /// <summary>
    /// Checked in OnCreate and in setMouseSensitivityValue; a value written straight to the field
    /// is used unchecked until then.
    /// </summary>
    public float mouseSensitivity;
    public float leftGamepadJoystickSensitivity = 1f;
    public float rightGamepadJoystickSensitivity = 1f;

    public string horizontalString = horizontalAxisName;
    public string verticalString = verticalAxisName;
    public string mouseXString = mouseXAxisName;
    public string mouseYString = mouseYAxisName;
    /// <summary>
    /// A prefix, not a full axis name: the player id is appended in switchPlayerID, so a change
    /// made later needs another switch to take effect.
    /// </summary>
    public string horizontalXString = horizontalXAxisName;
    public string verticalYString = verticalYAxisName;

    public bool useMovementOrientation;
    public bool useCameraOrientation;
    /// <summary>
    /// Only -1 inverts; any other value leaves the direction alone. The same holds for the three
    /// fields below.
    /// </summary>
    public int horizontalMovementOrientation = 1;
    public int verticalMovementOrientation = 1;
    public int horizontalCameraOrientation = 1;
    public int verticalCameraOrientation = 1;

    public bool showSingleMultiAxes;
    public int currentMultiAxesToShow;
    public bool hideSingleMultiAxes;

    // --- state ---

    [NotStored] public int playerID;
    [NotStored] public string playerIDString = string.Empty;
    [NotStored] public bool playerIsNonLocalAvatar;
    [NotStored] public int playerNonLocalAvatarID;
    [NotStored] public bool inputManagerLocated;

    [NotStored] public bool usingGamepad;
    [NotStored] public bool usingKeyBoard;
    [NotStored] public bool usingTouchControls;
    [NotStored] public bool gameManagerPaused;
    [NotStored] public bool allowKeyboardAndGamepad;
    [NotStored] public bool allowGamepadInTouchDevice;

    [NotStored] public bool keyboardActive;
    [NotStored] public bool lastButtonPressedOnGamepad;
    [NotStored] public bool lastKeyPressedOnKeyboard;
    /// <summary>
    /// Holds the keyboard's raw axis while readGamepadAxes overwrites rawMovementAxis with the
    /// stick's.
    /// </summary>
    [NotStored] public Vector2 temporalRawMovementAxis;

    [NotStored] public bool originalUsingTouchMovementJoystickValue;
    [NotStored] public bool pressingTouchHorizontalRightInput;
    [NotStored] public bool pressingTouchHorizontalLeftInput;
    [NotStored] public bool pressingTouchVerticalUpInput;
    [NotStored] public bool pressingTouchVerticalDownInput;

    [NotStored] public string horizontalXPlayerIDString = string.Empty;
    [NotStored] public string vertircalYPlayerIDString = string.Empty;
    [NotStored] public string mouseXPlayerIDString = string.Empty;
    [NotStored] public string mouseYPlayerIDString = string.Empty;

    [NotStored] public Vector2 movementAxis;
    [NotStored] public Vector2 rawMovementAxis;
    [NotStored] public Vector2 mouseAxis;
    /// <summary>
    /// The movement axis as it was just before the latest override replaced it; without an active
    /// override it is not refreshed.
    /// </summary>
    [NotStored] public Vector2 auxMovementAxis;
    [NotStored] public Vector2 auxRawMovementAxis;
    [NotStored] public Vector2 vector2Zero = Vector2.Zero;

    [NotStored] public bool overrideInputValuesActive;
    [NotStored] public Vector2 overrideInputAxisValue;
    [NotStored] public bool manualControlActive;
    [NotStored] public float manualMovementHorizontalInput;
    [NotStored] public float manualMovementVerticalInput;
    [NotStored] public float manualMouseHorizontalInput;
    [NotStored] public float manualMouseVerticalInput;

    [NotStored] public multiAxes? currentMultiAxes;
    [NotStored] public Axes? currentAxes;
    /// <summary>
    /// The dispatch loops count with these fields, not with locals, so an event listener can read
    /// which group and action fired, and would disturb the loop by writing to them.
    /// </summary>
    [NotStored] public int MAIndex;
    [NotStored] public int AIndex;
    [NotStored] public int currentMultiAxesCount;
    [NotStored] public int currentAxesCount;

    [NotStored] public bool playerIsDead;
    /// <summary>
    /// A saved copy of the groups' active states, matched to multiAxesList by position and not by
    /// name.
    /// </summary>
    [NotStored] public List<inputCurrentlyActiveInfo> inputCurrentlyActiveInfoList = new();
    [NotStored] public float lastTimePlayStarted;
    [NotStored] public bool initialInputWaitChecked;
    [NotStored] public string[] keyNumberListString = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    [NotStored] public Routine? enablePlayerInputCoroutine;

    /// <summary>
    /// The order is the result: checkNumberInput returns the position in this array, so entry i
    /// must be the key of digit i.
    /// </summary>
    static readonly Engine.Inputs.KeyCode[] s_digitKeys =
    [
        Engine.Inputs.KeyCode.Alpha0, Engine.Inputs.KeyCode.Alpha1, Engine.Inputs.KeyCode.Alpha2, Engine.Inputs.KeyCode.Alpha3,
        Engine.Inputs.KeyCode.Alpha4, Engine.Inputs.KeyCode.Alpha5, Engine.Inputs.KeyCode.Alpha6, Engine.Inputs.KeyCode.Alpha7,
        Engine.Inputs.KeyCode.Alpha8, Engine.Inputs.KeyCode.Alpha9,
    ];

    // --- lifecycle ---

    protected override void OnCreate()
    {
        // Done before the first frame so that no mouse reading is multiplied by an unusable stored
        // value.
        mouseSensitivity = soundMouseSensitivity(mouseSensitivity);
        findInputManager();
    }

    /// <summary>What the shipped player uses, taken for a sensitivity that is no number or beyond <see cref="mostMouseSensitivity"/> either way.</summary>
    public const float defaultMouseSensitivity = 0.4f;

    /// <summary>
    /// The limit is inclusive and applies to the size only, so negative values down to -100 are
    /// accepted.
    /// </summary>
    public const float mostMouseSensitivity = 100f;

    /// <summary>
    /// Returns the value itself or the default, never a clamped one: 100 and -2 are kept, while
    /// 150, infinity and NaN all log a warning and become 0.4.
    /// </summary>
    float soundMouseSensitivity(float value)
    {
        if (float.IsFinite(value) && MathF.Abs(value) <= mostMouseSensitivity) return value;
        Log.Warning($"'{Entity.Name}' (playerInputManager): mouseSensitivity {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a number from -{mostMouseSensitivity} to {mostMouseSensitivity}; {defaultMouseSensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture)} is used");
        return defaultMouseSensitivity;
    }

    /// <summary>
    /// Tries the assigned reference, then the shared instance, then a scene search. It can be
    /// called again at any time: a reference already held is kept, and inputManagerLocated always
    /// follows the outcome.
    /// </summary>
    void findInputManager()
    {
        if (input == null) input = inputManager.Instance;
        if (input == null)
        {
            input = Scene.Current?.FindObjectOfType<inputManager>();
            // Called only for a manager found by the scene search, when the shared Instance had
            // given nothing.
            if (input != null) input.getComponentInstanceOnApplicationPlaying();
        }
        inputManagerLocated = input != null;
    }

    protected override void OnFirstFrame()
    {
        // A character switch made in the frame it was spawned already gave it its device: that choice holds.
        bool switchedBefore = _playerIDSwitchedBeforeFirstFrame;
        // Set before the switches below, so that OnFirstFrame's own call to switchPlayerID is not
        // recorded as an early one.
        _firstFrameRun = true;
        if (switchedBefore) switchPlayerID(playerID);
        else if (playerControllerManager != null)
        {
            // Written to the controller first because the next line reads the id back from it;
            // both then use player 0.
            if (useOnlyKeyboard) playerControllerManager.playerID = 0;
            switchPlayerID(playerControllerManager.playerID);
        }
        else
        {
            // The id does not change here, but the call is still needed to build the gamepad axis
            // names.
            switchPlayerID(playerID);
        }
        // Remembers the configured choice, so setOriginalTouchMovementInputState can return to it
        // after a temporary change.
        originalUsingTouchMovementJoystickValue = usingTouchMovementJoystick;
        if (input != null) usingTouchControls = input.isUsingTouchControls();
        // Cached once here; dispatchActions takes the smaller of this count and the live one.
        currentMultiAxesCount = multiAxesList.Count;
        // The start of the input wait, measured from this character's first frame and not from the
        // start of the game.
        lastTimePlayStarted = Time.TimeSinceStart;
    }

    // --- every frame ---

    protected override void OnFrame()
    {
        if (!initialInputWaitChecked)
        {
            // With a first frame at 10.0 seconds, everything up to and including 10.4 returns
            // here, so neither actions, axes nor overrides run. The flag then spares later frames
            // the comparison.
            if (Time.TimeSinceStart <= lastTimePlayStarted + initialInputWaitTime) return;
            initialInputWaitChecked = true;
        }

        // Refreshed ahead of everything else because the getters and mayReadActions use this copy;
        // a death later in the frame shows in them from the next OnFrame.
        playerIsDead = playerControllerManager != null && playerControllerManager.isDead;

        if (inputEnabled && !ignorePlayerActionsInput && input != null)
        {
            inputManager manager = input;
            // Stored before the actions and the inversion because isAnyMenuActive reads this
            // field.
            gameManagerPaused = manager.isGameManagerPaused();
            // Actions fire before the axes are read, so a listener that asks for an axis gets the
            // previous frame's value.
            if (!inputPaused && !ignoreAllActionsInput && !isTextFieldFocused()) dispatchActions(manager);
            readDeviceAxes(manager);
            // Inversion comes before the overrides, so override values are used exactly as given
            // and only device input is mirrored.
            applyInversion();
        }

        // Leaves the device axes as the frame's result; the axis pause below is passed over as
        // well.
        if (ignoreOverrideInput) return;
        applyOverrides();
        // Comes last so that the pause also beats override and manual values.
        if (axisInputPaused)
        {
            movementAxis = Vector2.Zero;
            rawMovementAxis = Vector2.Zero;
            mouseAxis = Vector2.Zero;
        }
    }

    void dispatchActions(inputManager manager)
    {
        // A stale cached count must not run past the live lists.
        int groups = Math.Min(currentMultiAxesCount, multiAxesList.Count);
        for (MAIndex = 0; MAIndex < groups; MAIndex++)
        {
            currentMultiAxes = multiAxesList[MAIndex];
            // Groups are filtered first, so an inactive group costs no button tests at all.
            if (avoidInputActive && !currentMultiAxes.canUseInputOnPlayerPaused) continue;
            if (!currentMultiAxes.currentlyActive || currentMultiAxes.ignoreCheckInputActive) continue;

            // The smaller count protects against a stale axesCount: a cached 5 with 3 actions left
            // gives 3 tests.
            currentAxesCount = Math.Min(currentMultiAxes.axesCount, currentMultiAxes.axes.Count);
            for (AIndex = 0; AIndex < currentAxesCount; AIndex++)
            {
                currentAxes = currentMultiAxes.axes[AIndex];
                if (!currentAxes.actionEnabled) continue;
                if (!inputCurrentlyActive && !currentAxes.canBeUsedOnPausedGame) continue;
                // Both indexes point into the manager's lists, not into this character's; the
                // update methods in the table maintenance part keep them matched by name.
                if (!manager.checkPlayerInputButtonFromMultiAxesList(currentMultiAxes.multiAxesStringIndex, currentAxes.axesStringIndex,
                        currentAxes.buttonPressType, playerID, currentAxes.canBeUsedOnPausedGame, useOnlyKeyboard)) continue;
                if (showDebugActions) Log.Info(currentAxes.Name);
                // Listeners run at once, inside the loop. A change to inputCurrentlyActive affects
                // the very next action, while inputPaused was tested before the loop and takes
                // effect from the next frame's dispatch.
                currentAxes.buttonEvent.Invoke();
            }
        }
    }

    void readDeviceAxes(inputManager manager)
    {
        // The manager's device flags are copied every frame, so a change of device made there
        // reaches this character without a call.
        usingTouchControls = manager.usingTouchControls;
        usingKeyBoard = manager.usingKeyBoard;
        allowKeyboardAndGamepad = manager.allowKeyboardAndGamepad;
        allowGamepadInTouchDevice = manager.allowGamepadInTouchDevice;
        usingGamepad = manager.usingGamepad;

        if (usingKeyBoard || allowKeyboardAndGamepad || useOnlyKeyboard)
        {
            // Touch is read only inside this branch. On a touch device the keyboard axes are used
            // instead when a gamepad is in use and allowed there; otherwise the touch controls
            // supply the values.
            if (!usingTouchControls || (usingGamepad && allowGamepadInTouchDevice)) readKeyboardAxes(manager);
            else readTouchAxes();
        }
        else
        {
            // Tells readGamepadAxes that no keyboard values were read this frame, so it must start
            // from zero.
            keyboardActive = false;
        }

        // Runs after the keyboard because it may add to those values. With both devices in use it
        // needs allowKeyboardAndGamepad; otherwise the keyboard alone counts.
        if (usingGamepad && !useOnlyKeyboard && (!usingKeyBoard || allowKeyboardAndGamepad)) readGamepadAxes(manager);
    }

    void readKeyboardAxes(inputManager manager)
    {
        movementAxis = new Vector2(deviceInput.getAxis(horizontalString), deviceInput.getAxis(verticalString));
        // Only the mouse is scaled here; movement keeps the device's own range.
        mouseAxis = new Vector2(deviceInput.getAxis(mouseXString), deviceInput.getAxis(mouseYString)) * mouseSensitivity;
        rawMovementAxis = new Vector2(deviceInput.getAxisRaw(horizontalString), deviceInput.getAxisRaw(verticalString));
        keyboardActive = true;
        // The event is raised on a change of device, not on each press: it needs real movement and
        // a last device other than the keyboard. Resting keys therefore do not take over from the
        // gamepad.
        if (!lastKeyPressedOnKeyboard && rawMovementAxis.LengthSquared() >= nonZeroAxisSquaredLength)
        {
            ORV_Utils.eventOnPressingKeyboardInput(playerID);
            lastButtonPressedOnGamepad = false;
            lastKeyPressedOnKeyboard = true;
            // The manager's flags are set along with this character's so that both name the same
            // last device.
            manager.lastButtonPressedOnGamepad = false;
            manager.lastKeyPressedOnKeyboard = true;
        }
    }

    void readTouchAxes()
    {
        if (usingTouchMovementJoystick)
        {
            movementAxis = touchMovementControl != null ? touchMovementControl.GetAxis() * leftTouchSensitivity : Vector2.Zero;
        }
        else
        {
            // Sensitivity scales the target, not the speed: with a sensitivity of 0.5, holding
            // right aims at 0.5 on X.
            var target = new Vector2(buttonTarget(pressingTouchHorizontalRightInput, pressingTouchHorizontalLeftInput),
                buttonTarget(pressingTouchVerticalUpInput, pressingTouchVerticalDownInput)) * leftTouchSensitivity;
            // The step depends on frame time: at speed 5 and 0.02 seconds a frame it is 0.1, so
            // going from 0 to 1 takes about ten frames. Releasing the button eases back at the
            // same rate.
            movementAxis = moveTowards(movementAxis, target, Time.DeltaTime * inputLerpSpeedTouchMovementButtons);
        }
        mouseAxis = touchCameraControl != null ? touchCameraControl.GetAxis() * rightTouchSensitivity : Vector2.Zero;
        if (usingTouchMovementJoystick) rawMovementAxis = touchMovementControl != null ? touchMovementControl.getRawAxis() : Vector2.Zero;
        else rawMovementAxis = signs(movementAxis);
        // A gamepad read later in this frame then clears the touch values instead of adding to
        // them.
        keyboardActive = false;
    }

    /// <summary>
    /// Equal states, both pressed or neither, give 0, so opposite buttons cancel out.
    /// </summary>
    static float buttonTarget(bool positive, bool negative) => positive == negative ? 0f : positive ? 1f : -1f;

    /// <summary>
    /// Moves along the straight line to the target without overshooting: from (0, 0) to (3, 4) with
    /// a step of 1 the distance is 5 and the result is (0.6, 0.8).
    /// </summary>
    static Vector2 moveTowards(Vector2 current, Vector2 target, float maxStep)
    {
        Vector2 delta = target - current;
        float distance = delta.Length();
        // Returning the target itself makes the easing end exactly on it. The zero test keeps the
        // division below from dividing by zero even if the step is negative.
        if (distance <= maxStep || distance == 0f) return target;
        return current + delta / distance * maxStep;
    }

    /// <summary>
    /// Gives -1, 0 or 1 for each component, so (0.3, -0.7) becomes (1, -1). MathF.Sign throws on
    /// NaN, so the values passed in must be numbers.
    /// </summary>
    static Vector2 signs(Vector2 value) => new(MathF.Sign(value.X), MathF.Sign(value.Y));

    void readGamepadAxes(inputManager manager)
    {
        // Without a keyboard read this frame, the fields still hold old values; adding to them
        // would make the axes grow from frame to frame.
        if (!keyboardActive)
        {
            movementAxis = Vector2.Zero;
            mouseAxis = Vector2.Zero;
            rawMovementAxis = Vector2.Zero;
        }
        // The stick is added to the keyboard's value and then the sum is scaled, so the
        // sensitivity applies to both: keyboard 1, stick 0.5 and sensitivity 2 give 3. The result
        // is not clamped. The camera axis works the same way.
        movementAxis += new Vector2(deviceInput.getAxis(horizontalXPlayerIDString), deviceInput.getAxis(vertircalYPlayerIDString));
        movementAxis *= leftGamepadJoystickSensitivity;
        mouseAxis += new Vector2(deviceInput.getAxis(mouseXPlayerIDString), deviceInput.getAxis(mouseYPlayerIDString));
        mouseAxis *= rightGamepadJoystickSensitivity;

        bool keyboardToo = allowKeyboardAndGamepad && usingKeyBoard;
        // Has to be saved now, because the next line replaces the raw axis instead of adding to
        // it.
        if (keyboardToo) temporalRawMovementAxis = rawMovementAxis;
        rawMovementAxis = new Vector2(deviceInput.getAxisRaw(horizontalXPlayerIDString), deviceInput.getAxisRaw(vertircalYPlayerIDString));
        // Tests the stick alone, before a keyboard direction is put back below, so only real stick
        // movement marks the gamepad as the last device.
        if (!lastButtonPressedOnGamepad && rawMovementAxis.LengthSquared() >= nonZeroAxisSquaredLength)
        {
            ORV_Utils.eventOnPressingGamepadInput(playerID);
            lastButtonPressedOnGamepad = true;
            lastKeyPressedOnKeyboard = false;
            manager.lastButtonPressedOnGamepad = true;
            manager.lastKeyPressedOnKeyboard = false;
        }
        // A keyboard direction wins over the stick's raw axis.
        if (keyboardToo && temporalRawMovementAxis.LengthSquared() >= nonZeroAxisSquaredLength) rawMovementAxis = temporalRawMovementAxis;
    }

    void applyInversion()
    {
        // Menus get uninverted axes. The smooth and raw values are flipped together so that their
        // signs keep agreeing.
        if (useMovementOrientation && !isAnyMenuActive())
        {
            if (horizontalMovementOrientation == -1)
            {
                movementAxis.X = -movementAxis.X;
                rawMovementAxis.X = -rawMovementAxis.X;
            }
            if (verticalMovementOrientation == -1)
            {
                movementAxis.Y = -movementAxis.Y;
                rawMovementAxis.Y = -rawMovementAxis.Y;
            }
        }
        if (useCameraOrientation && !isAnyMenuActive())
        {
            if (horizontalCameraOrientation == -1) mouseAxis.X = -mouseAxis.X;
            if (verticalCameraOrientation == -1) mouseAxis.Y = -mouseAxis.Y;
        }
    }

    /// <summary>
    /// Manual control is applied after the override and so wins when both are active; the saved
    /// axes then hold the override's values, not the device's.
    /// </summary>
    void applyOverrides()
    {
        if (overrideInputValuesActive)
        {
            auxMovementAxis = movementAxis;
            auxRawMovementAxis = rawMovementAxis;
            movementAxis = overrideInputAxisValue;
            // The raw axis keeps only the direction: an override of (0.2, 0) gives a raw axis of
            // (1, 0).
            rawMovementAxis = signs(overrideInputAxisValue);
        }
        if (manualControlActive)
        {
            auxMovementAxis = movementAxis;
            auxRawMovementAxis = rawMovementAxis;
            movementAxis = new Vector2(manualMovementHorizontalInput, manualMovementVerticalInput);
            rawMovementAxis = signs(movementAxis);
            // Only manual control replaces the camera axis; overrideInputValues leaves it to the
            // device.
            mouseAxis = new Vector2(manualMouseHorizontalInput, manualMouseVerticalInput);
        }
    }

    // --- axis getters ---

    public Vector2 getPlayerMovementAxis() =>
        !inputEnabled || inputPaused || ignoreAllAxisInput || playerIsDead || isTextFieldFocused() ? vector2Zero : movementAxis;

    public Vector2 getPlayerRawMovementAxis() =>
        !inputEnabled || inputPaused || ignoreAllAxisInput || playerIsDead || isTextFieldFocused() ? vector2Zero : rawMovementAxis;

    /// <summary>
    /// Differs from the movement getters in two ways: a focused text field does not stop the
    /// camera, and death stops it only while ignorePlayerIsDeadOnCameraAxis is false.
    /// </summary>
    public Vector2 getPlayerMouseAxis() =>
        !inputEnabled || inputPaused || ignoreAllAxisInput || (playerIsDead && !ignorePlayerIsDeadOnCameraAxis) ? vector2Zero : mouseAxis;

    /// <summary>
    /// Skips the inputEnabled and text field tests but still respects the pause, ignoreAllAxisInput
    /// and death.
    /// </summary>
    public Vector2 getPlayerRawMovementAxisWithoutCheckingEnabled() =>
        inputPaused || ignoreAllAxisInput || playerIsDead ? vector2Zero : rawMovementAxis;

    /// <summary>
    /// Checks even less than its raw counterpart: ignoreAllAxisInput does not apply here.
    /// </summary>
    public Vector2 getPlayerMovementAxisWithoutCheckingEnabled() => inputPaused || playerIsDead ? vector2Zero : movementAxis;

    /// <summary>
    /// Has no gates: it returns what the last override displaced, even when input is off or paused.
    /// </summary>
    public Vector2 getAuxMovementAxis() => auxMovementAxis;

    public Vector2 getAuxRawMovementAxis() => auxRawMovementAxis;

    // --- ungated device reads ---

    public Vector2 getRealMovementAxisInput() => new(deviceInput.getAxis(horizontalString), deviceInput.getAxis(verticalString));

    /// <summary>
    /// Unlike mouseAxis, this is not multiplied by mouseSensitivity.
    /// </summary>
    public Vector2 getRealMouseAxisInput() => new(deviceInput.getAxis(mouseXString), deviceInput.getAxis(mouseYString));

    public Vector2 getRealMouseRawAxisInput() => new(deviceInput.getAxisRaw(mouseXString), deviceInput.getAxisRaw(mouseYString));

    /// <summary>
    /// Depends on the names built by switchPlayerID, which are empty strings before its first call.
    /// </summary>
    public Vector2 getRealMovementGamepadAxisInput() =>
        new(deviceInput.getAxis(horizontalXPlayerIDString), deviceInput.getAxis(vertircalYPlayerIDString));

    public Vector2 getRealMouseGamepadAxisInput() => new(deviceInput.getAxis(mouseXPlayerIDString), deviceInput.getAxis(mouseYPlayerIDString));

    /// <summary>
    /// Touch comes first, then the gamepad, then the keyboard. Keyboard and stick are added only
    /// when the manager allows both, and no sensitivity is applied.
    /// </summary>
    public Vector2 getRealMovementAxisInputAnyType()
    {
        if (usingTouchControls) return touchMovementControl != null ? touchMovementControl.GetAxis() : Vector2.Zero;
        if (usingGamepad)
        {
            Vector2 axis = getRealMovementGamepadAxisInput();
            if (allowKeyboardAndGamepad) axis += getRealMovementAxisInput();
            return axis;
        }
        return getRealMovementAxisInput();
    }

    // --- action tests and queries ---

    public bool checkPlayerInputButtonFromMultiAxesList(int multiAxesIndex, int axesIndex, inputManager.buttonType type, bool canBeUsedOnPausedGame)
    {
        // Takes indexes into the manager's lists, so this character's group and action switches
        // are not consulted; only the general gates apply.
        if (!actionsReadable() || input == null) return false;
        return input.checkPlayerInputButtonFromMultiAxesList(multiAxesIndex, axesIndex, type, playerID, canBeUsedOnPausedGame, useOnlyKeyboard);
    }

    public bool checkPlayerInputButtonWithoutEvents(int multiAxesStringIndex, int axesStringIndex, inputManager.buttonType buttonType) =>
        checkPlayerInputButtonFromMultiAxesList(multiAxesStringIndex, axesStringIndex, buttonType, false);

    // Gated as every other action read (input off, paused, dead, a text field typing): a dead or paused character
    // must not change weapon on a digit, as it fires nothing on the fire key.
    /// <summary>The index of the first digit key below the amount (at most ten) that went down this frame, else −1.</summary>
    public int checkNumberInput(int numberAmount)
    {
        // The AnyKeyDown test ends most frames before any digit key is looked at.
        if (numberAmount <= 0 || !actionsReadable() || !Engine.Inputs.Input.AnyKeyDown) return -1;
        // An amount of 3 tests the digits 0, 1 and 2; an amount of 15 is cut to 10. When two
        // digits go down in one frame, the lower one is returned.
        int count = Math.Min(numberAmount, s_digitKeys.Length);
        for (int i = 0; i < count; i++)
            if (Engine.Inputs.Input.GetKeyDown(s_digitKeys[i])) return i;
        return -1;
    }

    /// <summary>Whether the player's actions may be read now: input on (the console turns it off), not paused, alive, and
    /// no text field taking the keyboard. Every action and digit read of the player asks this.</summary>
    public bool actionsReadable() => mayReadActions() && !isTextFieldFocused();

    /// <summary><see cref="actionsReadable"/> short of the text field's look-up: false tells that no action can be read,
    /// without touching the frame's text field check.</summary>
    public bool mayReadActions() => inputEnabled && !inputPaused && !ignoreAllActionsInput && !playerIsDead;

    /// <summary>
    /// Starts at -1, which no frame count equals, so the first call does the look-up.
    /// </summary>
    [NotStored] int textFieldCheckedFrame = -1;
    [NotStored] bool textFieldFocused;

    /// <summary>A text field being typed in has the keyboard: the player's actions and movement wait, as with the console
    /// open. Looked up once a frame.</summary>
    public bool isTextFieldFocused()
    {
        int frame = Time.FrameCount;
        // Every caller in one frame gets the same answer, so a field focused after the first call
        // counts from the next frame.
        if (frame == textFieldCheckedFrame) return textFieldFocused;
        textFieldCheckedFrame = frame;
        EventSystem? events = EventSystem.Current;
        Entity? selected = events != null ? events.CurrentSelectedGameObject : null;
        InputField? field = selected != null ? selected.GetComponent<InputField>() : null;
        textFieldFocused = field != null && field.IsFocused;
        return textFieldFocused;
    }

    /// <summary>
    /// Bindings are asked for by name here, for this character's playerID and only while actions
    /// are readable.
    /// </summary>
    public bool isKeyboardButtonPressed(string multiAxesName, string axesName) =>
        actionsReadable() && input != null && input.isKeyboardButtonPressed(playerID, multiAxesName, axesName);

    public string getButtonKey(string buttonName) => input != null ? input.getButtonKey(buttonName) : string.Empty;

    /// <summary>
    /// Uses the pause state copied in OnFrame, whereas isGameManagerPaused below asks the manager
    /// at the moment of the call.
    /// </summary>
    public bool isAnyMenuActive() =>
        gameManagerPaused || (playerControllerManager != null && (playerControllerManager.playerMenuActive || playerControllerManager.usingSubMenu));

    public bool isUsingTouchControls() => input != null && input.isUsingTouchControls();
    public bool isUsingGamepad() => input != null && input.isUsingGamepad();
    public bool isGameManagerPaused() => input != null && input.isGameManagerPaused();
    public bool isUsingTouchControlsOnGameManager() => input != null && input.isUsingTouchControlsOnGameManager();
    public bool isPlayerDead() => playerIsDead;
    public bool isInputPaused() => inputPaused;
    public bool isUsingPlayerMenu() => usingPlayerMenu;
    public bool isInputPausedForExternalComponents() => inputPausedForExternalComponents;
    public bool isPlayerNonLocalAvatar() => playerIsNonLocalAvatar;
    public int getPlayerID() => playerID;
    public int getPlayerNonLocalAvatarID() => playerNonLocalAvatarID;
    public inputManager? getInputManager() => input;
    public Entity? getTouchPanel() => touchPanel;
    public Entity? getEditInputPanelPrefab() => editInputPanelPrefab;
    public Entity? getEditInputMenu() => editInputMenu;
    public Entity? getCurrentInputPanelListText() => currentInputPanelListText;
    public touchJoystick? getTouchMovementControl() => touchMovementControl;
    public touchJoystick? getTouchCameraControl() => touchCameraControl;

    public bool areTouchJoysticksPressed() =>
        (touchMovementControl != null && touchMovementControl.touching) || (touchCameraControl != null && touchCameraControl.touching);

    // --- action groups by name ---

    public void setPlayerInputActionState(bool state, string multiAxesInputName, string axesInputName)
    {
        // Goes through all groups and actions with the given names, duplicates included, unlike
        // the group methods below, which stop at the first match.
        foreach (multiAxes group in multiAxesList)
        {
            if (group.axesName != multiAxesInputName) continue;
            foreach (Axes action in group.axes)
                if (action.Name == axesInputName) action.actionEnabled = state;
        }
    }

    /// <summary>
    /// The first exact match wins, case included; null tells the callers that the name is unknown.
    /// </summary>
    multiAxes? firstGroupNamed(string name)
    {
        for (int i = 0; i < multiAxesList.Count; i++)
            if (multiAxesList[i].axesName == name) return multiAxesList[i];
        return null;
    }

    /// <summary>
    /// An unknown name gives false, the same answer as a group that is switched off.
    /// </summary>
    public bool getPlayerInputMultiAxesState(string name) => firstGroupNamed(name)?.currentlyActive ?? false;

    public void setPlayerInputMultiAxesState(bool state, string name)
    {
        multiAxes? group = firstGroupNamed(name);
        if (group is not null) group.currentlyActive = state;
    }

    public bool setPlayerInputMultiAxesStateAndGetPreviousState(bool state, string name)
    {
        multiAxes? group = firstGroupNamed(name);
        // For an unknown name nothing is changed, and the false returned does not stand for a real
        // earlier state.
        if (group is null) return false;
        bool previous = group.currentlyActive;
        group.currentlyActive = state;
        return previous;
    }

    public void enablePlayerInputMultiAxes(string name)
    {
        // The flag blocks enabling only; disablePlayerInputMultiAxes and
        // setPlayerInputMultiAxesState still work.
        if (ignoreEnablePlayerInputMultiAxesActive) return;
        setPlayerInputMultiAxesState(true, name);
    }

    public void disablePlayerInputMultiAxes(string name) => setPlayerInputMultiAxesState(false, name);

    public void setIgnoreCheckInputActiveStateOnList(bool value, List<string> names)
    {
        foreach (string name in names)
        {
            multiAxes? group = firstGroupNamed(name);
            // Silences the group in dispatchActions without touching currentlyActive, so its own
            // on or off state survives. Unknown names are skipped.
            if (group is not null) group.ignoreCheckInputActive = value;
        }
    }

    public void updateCurrentActiveInputList()
    {
        // A dead character's groups are not recorded, so the copy taken while alive remains
        // available.
        if (playerControllerManager != null && playerControllerManager.isDead) return;
        if (inputCurrentlyActiveInfoList.Count == 0)
        {
            foreach (multiAxes group in multiAxesList)
                inputCurrentlyActiveInfoList.Add(new inputCurrentlyActiveInfo { inputName = group.axesName, currentState = group.currentlyActive });
            return;
        }
        // Later calls refresh only the states, pair by pair; the smaller count guards against
        // groups added or removed since the copy was made.
        int count = Math.Min(inputCurrentlyActiveInfoList.Count, multiAxesList.Count);
        for (int i = 0; i < count; i++) inputCurrentlyActiveInfoList[i].currentState = multiAxesList[i].currentlyActive;
    }

    /// <summary>
    /// Puts the recorded states back by position, so the groups must still be in the order they had
    /// when recorded. With no copy taken yet the count is 0 and nothing changes.
    /// </summary>
    public void setCurrentActiveInputList()
    {
        int count = Math.Min(inputCurrentlyActiveInfoList.Count, multiAxesList.Count);
        for (int i = 0; i < count; i++) multiAxesList[i].currentlyActive = inputCurrentlyActiveInfoList[i].currentState;
    }

    public void setMultiAxesEnabledState(bool state)
    {
        foreach (multiAxes group in multiAxesList) group.currentlyActive = state;
    }

    public void setAllActionsEnabledState(int multiAxesListIndex, bool state)
    {
        if (multiAxesListIndex < 0 || multiAxesListIndex >= multiAxesList.Count) return;
        foreach (Axes action in multiAxesList[multiAxesListIndex].axes) action.actionEnabled = state;
    }

    // --- plain setters ---

    /// <summary>Sets input on or off at once; a delayed enable still pending is dropped.</summary>
    public void setPlayerInputEnabledState(bool state)
    {
        // Without this, a pending delayed enable would turn input back on shortly after a call
        // with false.
        stopEnablePlayerInputCoroutine();
        inputEnabled = state;
    }

    public void setIgnorePlayerActionsInputState(bool state) => ignorePlayerActionsInput = state;
    public void setInputCurrentlyActiveState(bool state) => inputCurrentlyActive = state;
    public void pauseOrResumeInput(bool state) => inputPaused = state;
    public void setAxisInputPausedState(bool state) => axisInputPaused = state;
    public void setIgnorePlayerIsDeadOnCameraAxisState(bool state) => ignorePlayerIsDeadOnCameraAxis = state;
    public void setInputPausedForExternalComponentsState(bool state) => inputPausedForExternalComponents = state;
    public void setIgnoreEnablePlayerInputMultiAxesActiveState(bool state) => ignoreEnablePlayerInputMultiAxesActive = state;
    public void setIgnoreOverrideInputState(bool state) => ignoreOverrideInput = state;
    public void setAvoidInputActiveState(bool state) => avoidInputActive = state;
    public void setUsingPlayerMenuState(bool state) => usingPlayerMenu = state;
    /// <summary>
    /// Changes the number only; switchPlayerID also rebuilds the gamepad axis names that contain
    /// it.
    /// </summary>
    public void setPlayerID(int newID) => playerID = newID;
    public void setPlayerIsNonLocalAvatarState(bool state) => playerIsNonLocalAvatar = state;
    public void setPlayerNonLocalAvatarID(int newID) => playerNonLocalAvatarID = newID;
    /// <summary>
    /// Sets the choice only; enableOrDisableTouchMovementJoystickForButtons has to be called to
    /// show the matching controls.
    /// </summary>
    public void setUsingTouchMovementJoystickState(bool state) => usingTouchMovementJoystick = state;
    public void setRightSensitivityValue(float newValue) => rightTouchSensitivity = newValue;
    public void setLeftSensitivityValue(float newValue) => leftTouchSensitivity = newValue;
    /// <summary>
    /// A value outside the accepted range is replaced by the default with a warning, not refused,
    /// so the earlier setting is lost.
    /// </summary>
    public void setMouseSensitivityValue(float newValue) => mouseSensitivity = soundMouseSensitivity(newValue);
    public void setLeftGamepadJoystickSensitivityValue(float newValue) => leftGamepadJoystickSensitivity = newValue;
    public void setRightGamepadJoystickSensitivityValue(float newValue) => rightGamepadJoystickSensitivity = newValue;
    public void setPressingTouchHorizontalRightInputState(bool state) => pressingTouchHorizontalRightInput = state;
    public void setPressingTouchHorizontalLeftInputState(bool state) => pressingTouchHorizontalLeftInput = state;
    public void setPressingTouchVerticalUpInputState(bool state) => pressingTouchVerticalUpInput = state;
    public void setPressingTouchVerticalDownInputState(bool state) => pressingTouchVerticalDownInput = state;
    public void setTouchMovementControl(touchJoystick newJoystick) => touchMovementControl = newJoystick;
    public void setTouchCameraControl(touchJoystick newJoystick) => touchCameraControl = newJoystick;
    public void toggleInputCurrentlyActiveState() => inputCurrentlyActive = !inputCurrentlyActive;
    public void toggleAxisInputPausedState() => axisInputPaused = !axisInputPaused;

    /// <summary>
    /// The number is stored as given and only -1 inverts; the bool overloads below can store only 1
    /// or -1.
    /// </summary>
    public void setHorizontalMovementOrientationValue(int newValue) => horizontalMovementOrientation = newValue;
    public void setVerticalMovementOrientationValue(int newValue) => verticalMovementOrientation = newValue;
    public void setHorizontalCameraOrientationValue(int newValue) => horizontalCameraOrientation = newValue;
    public void setVerticalCameratOrientationValue(int newValue) => verticalCameraOrientation = newValue;
    public void setHorizontalMovementOrientationValue(bool state) => horizontalMovementOrientation = state ? 1 : -1;
    public void setVerticalMovementOrientationValue(bool state) => verticalMovementOrientation = state ? 1 : -1;
    public void setHorizontalCameraOrientationValue(bool state) => horizontalCameraOrientation = state ? 1 : -1;
    public void setVerticalCameratOrientationValue(bool state) => verticalCameraOrientation = state ? 1 : -1;

    // --- identity ---

    /// <summary>Takes the id and builds the per-player gamepad axis names once ("Horizontal X" followed by the id).</summary>
    [NotStored] bool _playerIDSwitchedBeforeFirstFrame, _firstFrameRun;

    public void switchPlayerID(int newID)
    {
        // Lets OnFirstFrame know that an id was chosen earlier, so that it does not replace it
        // with the controller's.
        if (!_firstFrameRun) _playerIDSwitchedBeforeFirstFrame = true;
        playerID = newID;
        // The invariant culture keeps the axis names the same whatever the system's language
        // settings.
        playerIDString = newID.ToString(CultureInfo.InvariantCulture);
        // With the default prefixes and id 2, the names become Horizontal X2, Vertical Y2, Mouse
        // X2 and Mouse Y2. They are kept in fields so that no strings are joined each frame.
        horizontalXPlayerIDString = horizontalXString + playerIDString;
        vertircalYPlayerIDString = verticalYString + playerIDString;
        mouseXPlayerIDString = mouseXString + playerIDString;
        mouseYPlayerIDString = mouseYString + playerIDString;
    }

    // --- delayed enable ---

    public void setPlayerInputEnabledStateWithDelay(bool state)
    {
        // A repeated call starts the wait anew, so at most one enable is pending.
        stopEnablePlayerInputCoroutine();
        if (!state)
        {
            // Only enabling is delayed; disabling takes effect at once.
            inputEnabled = false;
            return;
        }
        // Until the routine finishes, inputEnabled keeps whatever value it had.
        enablePlayerInputCoroutine = StartRoutine(enablePlayerInputAfterDelay());
    }

    void stopEnablePlayerInputCoroutine()
    {
        if (enablePlayerInputCoroutine is not null) StopRoutine(enablePlayerInputCoroutine);
        // Cleared even when nothing was running, so null always means that no enable is pending.
        enablePlayerInputCoroutine = null;
    }

    IEnumerator enablePlayerInputAfterDelay()
    {
        yield return new WaitSeconds(enablePlayerInputDelay);
        inputEnabled = true;
        // Drops the handle of the finishing routine, so a later call does not try to stop one that
        // has already ended.
        enablePlayerInputCoroutine = null;
    }

    // --- overrides ---

    public void overrideInputValues(Vector2 newInputValues, bool overrideState)
    {
        // The value is stored even with overrideState false; it then has no effect until the
        // override is switched on.
        overrideInputAxisValue = newInputValues;
        overrideInputValuesActive = overrideState;
    }

    public void setManuaInputValues(Vector2 newMovementInputValues, Vector2 newMouseInputValues)
    {
        manualMovementHorizontalInput = newMovementInputValues.X;
        manualMovementVerticalInput = newMovementInputValues.Y;
        manualMouseHorizontalInput = newMouseInputValues.X;
        manualMouseVerticalInput = newMouseInputValues.Y;
        // Takes effect in the next applyOverrides and stays in force every frame until
        // disableManuaInput is called.
        manualControlActive = true;
    }

    public void disableManuaInput() => manualControlActive = false;

    // --- external hooks ---

    public void sendInputSignalExternally(int multiAxesIndex, int axesIndex)
    {
    }

    public void sendAxisInputSignalExternally()
    {
    }

    /// <summary>
    /// Fires an action without asking a device. The indexes refer to this character's own lists,
    /// unlike those of checkPlayerInputButtonFromMultiAxesList, and an index out of range is
    /// ignored.
    /// </summary>
    public void getInputSignalExternally(int multiAxesIndex, int axesIndex)
    {
        if (!actionsReadable()) return;
        if (multiAxesIndex < 0 || multiAxesIndex >= multiAxesList.Count) return;
        List<Axes> actions = multiAxesList[multiAxesIndex].axes;
        if (axesIndex < 0 || axesIndex >= actions.Count) return;
        actions[axesIndex].buttonEvent.Invoke();
    }

    public void getAxisInputSignalExternally(Vector2 newMovementAxis, Vector2 newRawMovementAxis, Vector2 newMouseAxis)
    {
        // Written straight into the fields, so the next device read, override or axis pause in
        // OnFrame replaces the values; the getters' gates still apply.
        movementAxis = newMovementAxis;
        rawMovementAxis = newRawMovementAxis;
        mouseAxis = newMouseAxis;
    }
}
