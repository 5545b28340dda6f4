using System.Collections;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>
/// The gamepad's virtual mouse cursor for menus, a scene-wide singleton. Here: showing and
/// hiding it for a player's pad, and the in-game speed override; moving the cursor is its own work.
/// </summary>
public class mouseCursorController : Component
{
    public const string cursorActiveTrace = "Setting cursor active state as ";

    public bool useMouseCursorEnabled = true;
    public float cursorSpeedOnGame = 400f;
    public float timeToResetCursorAfterDisable = 1f;
    public int joystickNumber = 1;
    public bool showDebugPrint;
    public playerInputManager? playerInput;
    public inputManager? input;

    [NotStored] public bool cursorCurrentlyActive;
    [NotStored] public bool cursorPreviouslyActive;
    [NotStored] public bool ignoreSetSelectedGameObjectOnUIByGamepad;
    [NotStored] public float lastTimeCursorEnabled;
    [NotStored] public float lastTimeCursorDisabled;
    [NotStored] public float originalCursorSpeedOnGame = -1f;
    [NotStored] public bool instanceInitialized;

    public static mouseCursorController? Instance => SceneSingleton.Live<mouseCursorController>();

    Routine? selectRoutine;

    protected override void OnCreate() => getComponentInstance();

    public void getComponentInstance() => SceneSingleton.Register(this, ref instanceInitialized);

    public void getComponentInstanceOnApplicationPlaying()
    {
        if (ORV_Utils.isApplicationPlaying()) getComponentInstance();
    }

    /// <summary>Shows or hides the virtual cursor for a player's pad; a keyboard-only player never gets one.</summary>
    public void showOrHideMouseController(playerInputManager? newInput, bool state, int newJoystickNumber, bool pausingGame)
    {
        if (newInput != null && newInput!.useOnlyKeyboard) return;
        joystickNumber = newJoystickNumber;
        playerInput = newInput;
        showOrHideMouseController(state, pausingGame);
    }

    public void showOrHideMouseController(bool state, bool pausingGame)
    {
        if ((input != null && !input!.usingGamepad) || !useMouseCursorEnabled) return;
        float now = Time.TimeSinceStart;
        if (pausingGame) cursorPreviouslyActive = false;
        if (state && now > lastTimeCursorDisabled + timeToResetCursorAfterDisable) cursorPreviouslyActive = false;
        if (!state && !pausingGame && cursorCurrentlyActive) cursorPreviouslyActive = true;

        cursorCurrentlyActive = state;
        if (showDebugPrint) Log.Info(cursorActiveTrace + (state ? "True" : "False"));

        if (state && !ignoreSetSelectedGameObjectOnUIByGamepad)
        {
            StopRoutine(selectRoutine);
            selectRoutine = StartRoutine(selectDefaultUIElement());
        }
        ignoreSetSelectedGameObjectOnUIByGamepad = false;

        if (state) lastTimeCursorEnabled = now;
        else lastTimeCursorDisabled = now;
    }

    IEnumerator selectDefaultUIElement()
    {
        yield return null;
        ORV_Utils.setSelectedGameObjectOnUI(true, false, null, showDebugPrint);
    }

    public void setIgnoreSetSelectedGameObjectOnUIByGamepadState(bool state) => ignoreSetSelectedGameObjectOnUIByGamepad = state;

    public int getCurrentJoystickNumber() => joystickNumber;

    /// <summary>Overrides the in-game speed; the first override remembers the speed it replaced.</summary>
    public void setMouseCursorControllerSpeedOnGameValue(float newValue)
    {
        if (originalCursorSpeedOnGame == -1f) originalCursorSpeedOnGame = cursorSpeedOnGame;
        cursorSpeedOnGame = newValue;
    }

    public void setOriginalMouseCursorControllerSpeedOnGameValue()
    {
        if (originalCursorSpeedOnGame != -1f) cursorSpeedOnGame = originalCursorSpeedOnGame;
    }
}
