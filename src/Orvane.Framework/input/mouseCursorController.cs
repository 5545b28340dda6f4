/*
 * Holds the settings and state of the gamepad cursor, and shows, hides and places it. OnFirstFrame
 * builds the numbered axis names and the button's key name; showOrHideMouseController then ties
 * the cursor to a player and pad and sets cursorCurrentlyActive, which OnFrame tests before it
 * does any work. Showing may go through resetCursorPosition, which lines cursorPosition, newX and
 * newY up with the system cursor so the stick starts from there. assignLimitsIfScreenChanged ties
 * mouseLimits to the screen size, and the axis queries choose between per-pad and shared axis
 * names.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.UI;

namespace Orvane.Inputs;

/// <summary>
/// The gamepad's mouse cursor for menus, a scene-wide singleton: while shown, a stick moves the system cursor
/// and a pad button clicks, so the menus work unchanged. The real mouse always wins for a second after it moved.
/// </summary>
public partial class mouseCursorController : sceneMainManager<mouseCursorController>
{
    public const string cursorActiveTrace = "Setting cursor active state as ";
    const float realMouseHoldTime = 1f;
    const float limitLearnDelay = 0.4f;

    public bool useMouseCursorEnabled = true;
    public bool useSmoothCursorSpeedOnGame = true;
    /// <summary>
    /// Pixels per second, used while time runs and useSmoothCursorSpeedOnGame is on; with that off,
    /// cursorSpeedOnPauseMenu applies in game too, as pixels per frame.
    /// </summary>
    public float cursorSpeedOnGame = 400f;
    public float cursorSpeedOnPauseMenu = 7f;
    public float cursorLerpSpeed = 10f;
    public bool enableGamepadCursorOnPause = true;
    /// <summary>
    /// Seconds after a hide during which showing the cursor again, outside a pause, can keep its
    /// old position.
    /// </summary>
    public float timeToResetCursorAfterDisable = 1f;
    public bool useMouseLimits = true;
    public bool activateCursorOnStart;
    public string horizontalXString = "Horizontal X";
    public string verticalYString = "Vertical Y";
    public string mouseXString = "Mouse X";
    public string mouseYString = "Mouse Y";
    public int buttonIndex;
    public int joystickNumber = 1;
    public bool useRightJoystickAxis = true;
    public bool useBothJoysticks;
    public bool showDebugPrint;
    public playerInputManager? playerInput;
    public inputManager? input;

    /// <summary>
    /// The position the stick asks for. newX and newY follow it and are what gets written;
    /// cursorPos is what the system last reported.
    /// </summary>
    [NotStored] public Vector2 cursorPosition;
    [NotStored] public float newX;
    [NotStored] public float newY;
    [NotStored] public Point cursorPos;
    [NotStored] public bool usingActualMouse;
    [NotStored] public bool screenFocused;
    [NotStored] public bool cursorCurrentlyActive;
    [NotStored] public bool cursorPreviouslyActive;
    [NotStored] public Vector2 mouseLimits;
    [NotStored] public bool horizontalLimitConfigured;
    [NotStored] public bool verticalLimitConfigured;
    [NotStored] public Vector2 realMouseAxisInput;
    [NotStored] public Vector2 axisInput;
    [NotStored] public bool ignoreSetSelectedGameObjectOnUIByGamepad;
    [NotStored] public bool playerInputLocated;
    [NotStored] public bool inputLocated;
    [NotStored] public float currentMouseSpeed;
    [NotStored] public float lastTimeCursorEnabled;
    [NotStored] public float lastTimeCursorDisabled;
    [NotStored] public bool mouseLimitsAssigned;
    /// <summary>
    /// Negative infinity lets the stick drive from the first frame, with no hold time to wait out.
    /// </summary>
    [NotStored] public float lastTimeRealMouseUsed = float.NegativeInfinity;
    [NotStored] public float inputDifference;
    [NotStored] public string joystickString = string.Empty;
    [NotStored] public bool canUseGamepad;
    [NotStored] public string mouseXPlayerIDString = string.Empty;
    [NotStored] public string mouseYPlayerIDString = string.Empty;
    [NotStored] public string horizontalXPlayerIDString = string.Empty;
    [NotStored] public string vertircalYPlayerIDString = string.Empty;
    [NotStored] public Vector2 currentResolution;
    /// <summary>
    /// -1 marks that no override has been made yet.
    /// </summary>
    [NotStored] public float originalCursorSpeedOnGame = -1f;

    Routine? selectRoutine;
    /// <summary>
    /// The number and button that joystickString was built from; the start values force the first
    /// build.
    /// </summary>
    int joystickStringNumber = int.MinValue, joystickStringButton = int.MinValue;

    protected override void OnFirstFrame()
    {
        buildJoystickString();
        if (!playerInputLocated) playerInputLocated = playerInput != null;
        if (!inputLocated) inputLocated = input != null;
        // Pad 1 turns "Mouse X" into "Mouse X1". stickAxis and the axis queries read these names
        // when no player is set.
        string number = joystickNumber.ToString(CultureInfo.InvariantCulture);
        horizontalXPlayerIDString = horizontalXString + number;
        vertircalYPlayerIDString = verticalYString + number;
        mouseXPlayerIDString = mouseXString + number;
        mouseYPlayerIDString = mouseYString + number;
        if (!activateCursorOnStart) return;
        menuPause.setCursorVisibleState(true);
        menuPause.setCursorLockState(false);
        showOrHideMouseController(playerInput, true, joystickNumber, false);
    }

    // Built when the number or the button changes only, so the frame work builds no text.
    void buildJoystickString()
    {
        if (joystickStringNumber == joystickNumber && joystickStringButton == buttonIndex && joystickString.Length > 0) return;
        joystickStringNumber = joystickNumber;
        joystickStringButton = buttonIndex;
        joystickString = inputManager.joystickKeyNamePrefix + joystickNumber + inputManager.joystickKeyNameButton + buttonIndex;
    }

    // --- show and hide ---

    /// <summary>Shows or hides the cursor for a player's pad; a keyboard-only player never gets one.</summary>
    public void showOrHideMouseController(playerInputManager? newInput, bool state, int newJoystickNumber, bool pausingGame)
    {
        if (newInput != null && newInput.useOnlyKeyboard) return;
        // Pad, player and key name are stored before the state change, so they take effect even
        // when the call below returns early.
        joystickNumber = newJoystickNumber;
        playerInput = newInput;
        buildJoystickString();
        showOrHideMouseController(state, pausingGame);
    }

    public void showOrHideMouseController(bool state, bool pausingGame)
    {
        // With an inputManager that reports no gamepad in use, or with useMouseCursorEnabled off,
        // neither showing nor hiding changes the state.
        if ((input != null && !input.usingGamepad) || !useMouseCursorEnabled) return;
        float now = Time.TimeSinceStart;
        if (pausingGame) cursorPreviouslyActive = false;
        if (state)
        {
            // A hide at 10.0 followed by a show at 10.6 keeps the cursor's place, since the
            // default delay is 1 s; a show at 11.5 clears the flag and resets the position. A
            // pause clears it earlier and resets in either case.
            if (now > lastTimeCursorDisabled + timeToResetCursorAfterDisable) cursorPreviouslyActive = false;
            if (pausingGame || !cursorPreviouslyActive) resetCursorPosition();
        }
        else if (!pausingGame && cursorCurrentlyActive) cursorPreviouslyActive = true;

        cursorCurrentlyActive = state;
        if (showDebugPrint) Log.Info(cursorActiveTrace + (state ? "True" : "False"));

        if (state && !ignoreSetSelectedGameObjectOnUIByGamepad)
        {
            // A selection still waiting is stopped first, so showing the cursor twice in a row
            // leaves one routine pending.
            StopRoutine(selectRoutine);
            selectRoutine = StartRoutine(selectDefaultUIElement());
        }
        // The ignore flag lasts for one call: it is cleared here after a show or a hide.
        ignoreSetSelectedGameObjectOnUIByGamepad = false;

        // getScreenClampValues counts its learning delay from the enabled time; the next show
        // measures its reset delay from the disabled time.
        if (state) lastTimeCursorEnabled = now;
        else lastTimeCursorDisabled = now;
    }

    IEnumerator selectDefaultUIElement()
    {
        // Waiting here puts the selection after the code that asked for the cursor has finished
        // its own work.
        yield return null;
        ORV_Utils.setSelectedGameObjectOnUI(true, false, null, showDebugPrint);
    }

    public void setIgnoreSetSelectedGameObjectOnUIByGamepadState(bool state) => ignoreSetSelectedGameObjectOnUIByGamepad = state;

    // --- the cursor's position ---

    public void resetCursorPosition()
    {
        // The system cursor is read first because the stick position, the eased position and the
        // write below all start from it.
        readCursor();
        cursorPosition = new Vector2(cursorPos.X, cursorPos.Y);
        assignLimitsIfScreenChanged();
        newX = cursorPosition.X;
        newY = cursorPosition.Y;
        MouseOperations.SetCursorPosition((int)newX, (int)newY);
        // Read again so that cursorPos holds what the system accepted, not what was asked for.
        readCursor();
    }

    static Vector2 screenResolution()
    {
        // Without a running game the size is zero rather than an error.
        GameRuntime? runtime = GameRuntime.CurrentOrNull;
        return runtime == null ? Vector2.Zero : new Vector2(runtime.Input.ScreenWidth, runtime.Input.ScreenHeight);
    }

    /// <summary>
    /// The limits come from the resolution the first time, and again whenever the screen size changes:
    /// taken once only, a resized window kept the cursor clamped to the old screen.
    /// </summary>
    void assignLimitsIfScreenChanged()
    {
        Vector2 resolution = screenResolution();
        // An unchanged size keeps any limit learned by getScreenClampValues. A change from
        // 1920x1080 to 1280x720 takes the new size as limits and clears both flags, so the edges
        // are learned again.
        if (mouseLimitsAssigned && resolution == currentResolution) return;
        currentResolution = resolution;
        mouseLimits = resolution;
        horizontalLimitConfigured = false;
        verticalLimitConfigured = false;
        mouseLimitsAssigned = true;
    }

    void readCursor()
    {
        MouseOperations.MousePoint p = MouseOperations.GetCursorPosition();
        cursorPos = new Point(p.X, p.Y);
    }

    public Point getCursorPos() => cursorPos;

    public int getCurrentJoystickNumber() => joystickNumber;

    public void setUseRightOrLeftJoysticsAxis(bool state) => useRightJoystickAxis = state;

    // --- speed override ---

    /// <summary>Overrides the in-game speed; the first override remembers the speed it replaced.</summary>
    public void setMouseCursorControllerSpeedOnGameValue(float newValue)
    {
        // Overriding 400 with 200 and then 100 still remembers 400. The remembered speed stays
        // after a restore, so later overrides return to it as well.
        if (originalCursorSpeedOnGame == -1f) originalCursorSpeedOnGame = cursorSpeedOnGame;
        cursorSpeedOnGame = newValue;
    }

    public void setOriginalMouseCursorControllerSpeedOnGameValue()
    {
        // Does nothing when no override was made, as the marker is still -1.
        if (originalCursorSpeedOnGame != -1f) cursorSpeedOnGame = originalCursorSpeedOnGame;
    }

    // --- axis queries ---

    public Vector2 getMouseAxis()
    {
        if (playerInput != null)
        {
            playerInputManager p = playerInput;
            // With a player, one source is read: the per-pad names while the cursor is shown, the
            // shared names otherwise.
            return cursorCurrentlyActive
                ? new Vector2(deviceInput.getAxis(p.mouseXPlayerIDString), deviceInput.getAxis(p.mouseYPlayerIDString))
                : new Vector2(deviceInput.getAxis(p.mouseXString), deviceInput.getAxis(p.mouseYString));
        }
        // Without a player both sources are added, so pad and mouse work together and the sum can
        // exceed what either gives alone.
        return new Vector2(deviceInput.getAxis(mouseXPlayerIDString) + deviceInput.getAxis(mouseXString),
            deviceInput.getAxis(mouseYPlayerIDString) + deviceInput.getAxis(mouseYString));
    }

    public Vector2 getMovementAxis()
    {
        if (playerInput != null)
        {
            playerInputManager p = playerInput;
            return cursorCurrentlyActive
                ? new Vector2(deviceInput.getAxis(p.horizontalXPlayerIDString), deviceInput.getAxis(p.vertircalYPlayerIDString))
                : new Vector2(deviceInput.getAxis(p.horizontalString), deviceInput.getAxis(p.verticalString));
        }
        // The shared half uses playerInputManager's axis names, not this class's horizontalXString
        // and verticalYString, which only feed the per-pad names.
        return new Vector2(deviceInput.getAxis(horizontalXPlayerIDString) + deviceInput.getAxis(playerInputManager.horizontalAxisName),
            deviceInput.getAxis(vertircalYPlayerIDString) + deviceInput.getAxis(playerInputManager.verticalAxisName));
    }
}
