/*
 * Drives an object from its driver's input: enableOrDisableInput resolves the driver and starts a
 * routine that repeats updateSystem, which invokes action events and stores the axes. Button
 * handlers may instead set target values through the setters, and updateSystem moves the movement
 * axes toward them. The getters choose at read time between manual, override and stored driver
 * values, and answer zero while input is paused or inactive. The group count that polling uses is
 * taken in setInputManager, so that has to run after groups are added.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>
/// The input of an object a player or an AI drives. While a player drives it, its own action table
/// is polled through the driver's input once per rendered frame (also while the game is paused) and
/// the driver's axes are copied and shaped; an AI writes override values; manual values from the
/// scene can replace components of the axes.
/// </summary>
public partial class inputActionManager : Component
{
    const string updateComponentText = "Update Input Action Manager Values";

    public List<multiAxes> multiAxesList = new();
    /// <summary>
    /// A snapshot taken by setInputManager, not a live count; updateSystem bounds it by the list's
    /// real length.
    /// </summary>
    [NotStored] public int currentMultiAxesCount;
    [NotStored] public int currentAxesCount;
    /// <summary>
    /// The poll keeps its loop counters and current items in fields, so a handler called from
    /// buttonEvent can read which action fired. Writing to MAIndex or AIndex from a handler would
    /// change the course of the loop.
    /// </summary>
    [NotStored] public int MAIndex;
    [NotStored] public int AIndex;
    [NotStored] public multiAxes? currentMultiAxes;
    [NotStored] public Axes? curentAxes;

    public inputManager? input;
    [NotStored] public bool inputManagerLocated;

    public bool showDebugActions;

    /// <summary>
    /// Takes precedence over override values in the getters, and makes them answer even when no
    /// driver is present.
    /// </summary>
    public bool manualControlActive;
    public float manualHorizontalInput;
    public float manualVerticalInput;
    public float manualMouseHorizontalInput;
    public float manualMouseVerticalInput;
    /// <summary>
    /// Each of these four switches decides one axis component during manual control: true takes the
    /// manual value, false lets the stored driver value through.
    /// </summary>
    public bool setAutomaticValuesOnHorizontalInput = true;
    public bool setAutomaticValuesOnVerticalInput = true;
    public bool setAutomaticValuesOnMouseHorizontalInput = true;
    public bool setAutomaticValuesOnVerticalVerticalInput = true;

    /// <summary>
    /// False means this component comes from the button setters and is smoothed; touch controls use
    /// the driver's axis either way.
    /// </summary>
    public bool useAxisAsHorizontalMovementInput = true;
    public bool useAxisAsVerticalMovementInput = true;
    /// <summary>
    /// Change of the axis per second: at 10 it goes from 0 to 1 in 0.1 s, at 5 in 0.2 s.
    /// </summary>
    public float horizontalMovementInputLerpSpeed = 10f;
    public float verticalMovementInputLerpSpeed = 5f;

    public bool enableTouchJoysticks = true;
    public bool usingTouchMovementJoystick = true;
    public bool useExternalVehicleTouchControlsEnabled;
    public bool disableTouchJoysticksOnExternalVehicleEnabled;
    public EventList eventToActivateTouchControlsOnExternalVehicle = new();
    public EventList eventToDeactivateTouchControlsOnExternalVehicle = new();

    [NotStored] public Entity? currentDriver;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public bool inputActivated;
    [NotStored] public bool inputCurrentlyActive = true;
    [NotStored] public bool inputPaused;
    [NotStored] public bool isUsingTouchControls;
    [NotStored] public bool overrideInputValuesActive;
    [NotStored] public Vector2 overrideInputAxisValue;
    [NotStored] public float footBrake;
    [NotStored] public float handBrake;
    [NotStored] public Vector2 movementAxis;
    [NotStored] public Vector2 mouseAxis;
    [NotStored] public Vector2 rawMovementAxis;
    [NotStored] public Vector2 temporalMovementAxis;
    /// <summary>
    /// Targets of -1, 0 or 1 set by the buttons; movementAxis follows them gradually.
    /// </summary>
    [NotStored] public float currentHorizontalMovementAxisValue;
    [NotStored] public float currentVerticalMovementAxisValue;
    [NotStored] public bool positiveHorizontalPressed;
    [NotStored] public bool negativeHorizontalPressed;
    [NotStored] public bool positiveVerticalPressed;
    [NotStored] public bool negativeVerticalPressed;

    [NotStored] public Routine? updateCoroutine;

    // One wait object for the life of the component: the polling allocates nothing per frame.
    readonly WaitRealSeconds pollWait = new(0.0001f);

    /// <summary>A driver takes (true) or leaves (false) the object.</summary>
    public void enableOrDisableInput(bool state, Entity? driver)
    {
        inputActivated = state;
        // Stopped before anything else is decided, so that changing driver cannot leave two
        // routines polling the same object.
        stopUpdateCoroutine();
        currentDriver = driver;
        setInputManager();
        playerInput = driver != null ? driver.GetComponent<playerInputManager>() : null;
        if (state && playerInput == null)
        {
            Log.Warning("inputActionManager on '" + Entity.Name + "': currentDriver has no playerInputManager; the object takes no input");
            inputActivated = false;
            clearAxes();
            return;
        }

        // Leaving restores the touch state through the driver's own component, so the call with
        // false still needs the driver; with a null driver this step is skipped.
        if (playerInput != null && playerInput.isUsingTouchControls()) setTouchControls(state);

        if (inputActivated) updateCoroutine = StartRoutine(updateSystemCoroutine());
    }

    /// <summary>
    /// Needs a non-null playerInput, which the caller checks. The joystick state is set or restored
    /// in either case, while the events and the hiding of controls depend on
    /// useExternalVehicleTouchControlsEnabled.
    /// </summary>
    void setTouchControls(bool state)
    {
        playerInputManager driverInput = playerInput!;
        EventList touchEvent;
        if (state)
        {
            if (enableTouchJoysticks)
            {
                driverInput.setUsingTouchMovementJoystickState(usingTouchMovementJoystick);
                driverInput.enableOrDisableTouchMovementJoystickForButtons(true);
            }
            else
            {
                driverInput.enableOrDisableTouchMovementJoystickForButtons(false);
            }
            touchEvent = eventToActivateTouchControlsOnExternalVehicle;
        }
        else
        {
            driverInput.setOriginalTouchMovementInputState();
            touchEvent = eventToDeactivateTouchControlsOnExternalVehicle;
        }

        if (!useExternalVehicleTouchControlsEnabled) return;
        touchEvent.Invoke();
        if (disableTouchJoysticksOnExternalVehicleEnabled)
        {
            // The state is inverted: entering the object turns the driver's touch movement and
            // camera controls off, and leaving turns them on.
            driverInput.enableOrDisableTouchMovementControl(!state);
            driverInput.enableOrDisableTouchCameraControl(!state);
        }
    }

    /// <summary>
    /// Looks in three places in turn: the reference already set, the shared instance, then a scene
    /// search. A manager found by the search gets its instance call before use. The group count is
    /// refreshed even when no manager is found.
    /// </summary>
    public void setInputManager()
    {
        if (input == null) input = inputManager.Instance;
        if (input == null)
        {
            input = Scene.Current?.FindObjectOfType<inputManager>();
            if (input != null) input.getComponentInstanceOnApplicationPlaying();
        }
        inputManagerLocated = input != null;
        currentMultiAxesCount = multiAxesList.Count;
    }

    /// <summary>
    /// Clearing the field makes a second call do nothing, so this may be called whether or not a
    /// routine is running.
    /// </summary>
    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    /// <summary>
    /// The loop has no exit of its own; it runs until stopUpdateCoroutine stops it, which
    /// updateSystem itself does when the driver is gone.
    /// </summary>
    public IEnumerator updateSystemCoroutine()
    {
        while (true)
        {
            updateSystem();
            yield return pollWait;
        }
    }

    protected override void OnDisable() => stopUpdateCoroutine();

    /// <summary>One poll: fires the bound actions and copies and shapes the driver's axes.</summary>
    public void updateSystem()
    {
        if (!inputActivated) return;
        // A local copy lets this pass finish when an event handler makes the driver leave and
        // playerInput becomes null halfway through.
        playerInputManager? driverInput = playerInput;
        if (driverInput == null || currentDriver == null)
        {
            // The driver is gone: stop rather than keep answering its last axes.
            Log.Warning("inputActionManager on '" + Entity.Name + "': currentDriver was destroyed while driving; input stopped");
            inputActivated = false;
            currentDriver = null;
            playerInput = null;
            clearAxes();
            stopUpdateCoroutine();
            return;
        }

        // A paused driver ends the poll before the axes are copied, so the old values stay stored;
        // the getters hide them because they test inputPaused.
        inputPaused = driverInput.inputPausedForExternalComponents;
        if (inputPaused) return;
        // An open player menu does not end the poll: actions marked canBeUsedOnPausedGame can
        // still fire below, while the getters answer zero.
        inputCurrentlyActive = !driverInput.usingPlayerMenu;

        // The smaller count is used so that groups removed since the snapshot are not read past
        // the end of the list.
        int groupCount = Math.Min(currentMultiAxesCount, multiAxesList.Count);
        for (MAIndex = 0; MAIndex < groupCount; MAIndex++)
        {
            currentMultiAxes = multiAxesList[MAIndex];
            if (!currentMultiAxes.currentlyActive) continue;
            currentAxesCount = currentMultiAxes.axes.Count;
            for (AIndex = 0; AIndex < currentAxesCount; AIndex++)
            {
                curentAxes = currentMultiAxes.axes[AIndex];
                if (!curentAxes.actionEnabled) continue;
                if (!inputCurrentlyActive && !curentAxes.canBeUsedOnPausedGame) continue;
                if (!driverInput.checkPlayerInputButtonFromMultiAxesList(currentMultiAxes.multiAxesStringIndex,
                        curentAxes.axesStringIndex, curentAxes.buttonPressType, curentAxes.canBeUsedOnPausedGame)) continue;
                if (showDebugActions) Log.Info(curentAxes.Name);
                curentAxes.buttonEvent.Invoke();
            }
        }

        isUsingTouchControls = driverInput.isUsingTouchControls();
        temporalMovementAxis = driverInput.getPlayerMovementAxis();
        rawMovementAxis = driverInput.getPlayerRawMovementAxis();

        float step = Time.DeltaTime;
        // Touch controls override the button mode. The button target is reset to 0 here so that an
        // old press does not move the object when this axis returns to buttons.
        if (useAxisAsHorizontalMovementInput || isUsingTouchControls)
        {
            currentHorizontalMovementAxisValue = 0;
            movementAxis.X = temporalMovementAxis.X;
        }
        else
        {
            // With speed 10 and a frame of 0.02 s the step is 0.2, so a press takes five polls
            // from 0 to 1.
            movementAxis.X = moveTowards(movementAxis.X, currentHorizontalMovementAxisValue, step * horizontalMovementInputLerpSpeed);
            // The raw value just copied from the driver is replaced, as it knows nothing of the
            // button target; the sign comes from the smoothed value and so lags a change of
            // direction.
            rawMovementAxis.X = signOf(movementAxis.X);
        }

        if (useAxisAsVerticalMovementInput || isUsingTouchControls)
        {
            currentVerticalMovementAxisValue = 0;
            movementAxis.Y = temporalMovementAxis.Y;
        }
        else
        {
            movementAxis.Y = moveTowards(movementAxis.Y, currentVerticalMovementAxisValue, step * verticalMovementInputLerpSpeed);
            rawMovementAxis.Y = signOf(movementAxis.Y);
        }

        mouseAxis = driverInput.getPlayerMouseAxis();
    }

    /// <summary>
    /// Moves by at most maxDelta and lands exactly on the target when it is that near: from 0.9
    /// toward 1 with 0.2 gives 1, not 1.1. From 0 toward -1 with 0.2 gives -0.2.
    /// </summary>
    static float moveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    /// <summary>
    /// Values from -0.01 to 0.01, both ends included, count as no direction, so the last remains of
    /// smoothing do not read as a press.
    /// </summary>
    static float signOf(float value) => value > 0.01f ? 1f : value < -0.01f ? -1f : 0f;

    /// <summary>
    /// Clears the values copied or shaped by polling; button targets, manual values and override
    /// values are left alone.
    /// </summary>
    void clearAxes()
    {
        movementAxis = Vector2.Zero;
        rawMovementAxis = Vector2.Zero;
        mouseAxis = Vector2.Zero;
        temporalMovementAxis = Vector2.Zero;
    }

    // --- movement from buttons: releasing one direction falls back to the other while it is held ---

    public void setPositiveVerticalMovementAxisValue(int newValue)
    {
        // The held flag is recorded even when the axis is left alone below, because the opposite
        // setter reads it on its own release.
        positiveVerticalPressed = newValue != 0;
        // A release is ignored while the opposite direction holds the axis: press forward (1),
        // press back (-1), release forward, and the value stays -1.
        if (newValue != 0 || currentVerticalMovementAxisValue != -1)
        {
            currentVerticalMovementAxisValue = newValue;
            // With back held (-1) and forward pressed (1), releasing forward first gives 0 and
            // then -1, since back is still down.
            if (newValue == 0 && negativeVerticalPressed) currentVerticalMovementAxisValue = -1;
        }
    }

    /// <summary>
    /// Mirror of the positive setter. The argument is the axis value itself, so a press has to pass
    /// -1 and a release 0.
    /// </summary>
    public void setNegativeVerticalMovementAxisValue(int newValue)
    {
        negativeVerticalPressed = newValue != 0;
        if (newValue != 0 || currentVerticalMovementAxisValue != 1)
        {
            currentVerticalMovementAxisValue = newValue;
            if (newValue == 0 && positiveVerticalPressed) currentVerticalMovementAxisValue = 1;
        }
    }

    /// <summary>
    /// Same rules as the vertical pair, on the horizontal target: the last direction pressed wins
    /// and a release falls back to the one still held.
    /// </summary>
    public void setPositiveHorizontalMovementAxisValue(int newValue)
    {
        positiveHorizontalPressed = newValue != 0;
        if (newValue != 0 || currentHorizontalMovementAxisValue != -1)
        {
            currentHorizontalMovementAxisValue = newValue;
            if (newValue == 0 && negativeHorizontalPressed) currentHorizontalMovementAxisValue = -1;
        }
    }

    /// <summary>
    /// A press passes -1 here too; a release is ignored while the axis stands at 1.
    /// </summary>
    public void setNegativeHorizontalMovementAxisValue(int newValue)
    {
        negativeHorizontalPressed = newValue != 0;
        if (newValue != 0 || currentHorizontalMovementAxisValue != 1)
        {
            currentHorizontalMovementAxisValue = newValue;
            if (newValue == 0 && positiveHorizontalPressed) currentHorizontalMovementAxisValue = 1;
        }
    }

    // --- the axes the vehicle controllers and the vehicle camera read ---

    bool axesActive => !inputPaused && (inputActivated || manualControlActive || overrideInputValuesActive) && inputCurrentlyActive;

    /// <summary>
    /// Manual values win over override values, and those over the driver's. Pausing or an inactive
    /// input silences the three sources alike.
    /// </summary>
    public Vector2 getPlayerMovementAxis()
    {
        if (!axesActive) return Vector2.Zero;
        if (manualControlActive)
            return new Vector2(setAutomaticValuesOnHorizontalInput ? manualHorizontalInput : movementAxis.X,
                setAutomaticValuesOnVerticalInput ? manualVerticalInput : movementAxis.Y);
        return overrideInputValuesActive ? overrideInputAxisValue : movementAxis;
    }

    /// <summary>
    /// Manual values are reduced with a plain sign, without the dead zone of signOf: 0.005 gives 1
    /// here.
    /// </summary>
    public Vector2 getPlayerRawMovementAxis()
    {
        if (!axesActive) return Vector2.Zero;
        if (manualControlActive)
            return new Vector2(setAutomaticValuesOnHorizontalInput ? MathF.Sign(manualHorizontalInput) : rawMovementAxis.X,
                setAutomaticValuesOnVerticalInput ? MathF.Sign(manualVerticalInput) : rawMovementAxis.Y);
        // An override pair is passed on unchanged, not reduced to signs.
        return overrideInputValuesActive ? overrideInputAxisValue : rawMovementAxis;
    }

    /// <summary>
    /// Overriding has no mouse part, so an object under override control still answers the mouse
    /// axis last stored.
    /// </summary>
    public Vector2 getPlayerMouseAxis()
    {
        if (!axesActive) return Vector2.Zero;
        if (manualControlActive)
            return new Vector2(setAutomaticValuesOnMouseHorizontalInput ? manualMouseHorizontalInput : mouseAxis.X,
                setAutomaticValuesOnVerticalVerticalInput ? manualMouseVerticalInput : mouseAxis.Y);
        return mouseAxis;
    }

    /// <summary>
    /// The values are stored even when overrideState is false, and the brake values take effect at
    /// once because their getters do not look at that flag.
    /// </summary>
    public void overrideInputValues(Vector2 newInputValues, float newFootBrakeValue, float newHandBrakeValue, bool overrideState)
    {
        overrideInputAxisValue = newInputValues;
        footBrake = newFootBrakeValue;
        handBrake = newHandBrakeValue;
        overrideInputValuesActive = overrideState;
    }

    public float getFootBrakeValue() => footBrake;

    public float getHandBrakeValue() => handBrake;

    /// <summary>
    /// Without a located input manager the game counts as not paused.
    /// </summary>
    public bool isGameManagerPaused() => inputManagerLocated && input != null && input.isGameManagerPaused();

    /// <summary>
    /// While a driver's poll runs, updateSystem overwrites this with the driver's own pause state
    /// on its next pass.
    /// </summary>
    public void pauseOrResumeInput(bool state) => inputPaused = state;

    /// <summary>
    /// Also rewritten by the next poll that is not paused, from whether the driver's menu is open.
    /// </summary>
    public void setInputCurrentlyActiveState(bool state) => inputCurrentlyActive = state;
}
