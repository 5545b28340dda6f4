using System.Globalization;
using Orvane.Engine;

namespace Orvane.Input;

/// <summary>A character's action dispatch and its movement and camera axes.</summary>
public partial class playerInputManager : Component
{
    public bool useOnlyKeyboard;
    public inputManager? input;
    public touchJoystick? touchMovementControl;
    public touchJoystick? touchCameraControl;

    [NotStored] public int playerID;
    [NotStored] public string playerIDString = string.Empty;
    [NotStored] public bool playerIsNonLocalAvatar;
    [NotStored] public int playerNonLocalAvatarID;
    [NotStored] public bool inputEnabled = true;
    [NotStored] public bool lastButtonPressedOnGamepad;
    [NotStored] public bool lastKeyPressedOnKeyboard;
    [NotStored] public bool screenActionPanelsEnabled = true;

    public void setPlayerID(int newID) => playerID = newID;

    public void setPlayerIsNonLocalAvatarState(bool state) => playerIsNonLocalAvatar = state;

    public void setPlayerNonLocalAvatarID(int newID) => playerNonLocalAvatarID = newID;

    public void setPlayerInputEnabledState(bool state) => inputEnabled = state;

    public void switchPlayerID(int newID)
    {
        playerID = newID;
        playerIDString = newID.ToString(CultureInfo.InvariantCulture);
    }

    public bool isUsingTouchControls() => input != null && input!.isUsingTouchControls();

    public void enableOrDisableTouchCameraControl(bool state) => setJoystickActive(touchCameraControl, state);

    public void enableOrDisableTouchMovementControl(bool state) => setJoystickActive(touchMovementControl, state);

    static void setJoystickActive(touchJoystick? joystick, bool state)
    {
        if (joystick == null || joystick!.Entity.ActiveSelf == state) return;
        joystick.Entity.SetActive(state);
    }

    public void setScreenActionPanelsEnabledState(bool state) => screenActionPanelsEnabled = state;

    public void checkPanelsActiveOnGamepadOrKeyboard(bool checkKeyboard)
    {
        lastKeyPressedOnKeyboard = checkKeyboard;
        lastButtonPressedOnGamepad = !checkKeyboard;
    }
}
