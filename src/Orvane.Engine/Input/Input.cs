/*
 * Gives gameplay code static access to the current runtime's InputSnapshot, keeping no state of
 * its own. Key and button reads see what was latched at the start of the frame, while the two
 * cursor properties also write straight through to the snapshot.
 */
using System.Numerics;

namespace Orvane.Engine.Inputs;

/// <summary>The current runtime's input snapshot, as gameplay code reads it.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access rather than cached, so reads follow whichever runtime is current.
    /// </summary>
    static InputSnapshot S => GameRuntime.Current.Input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool AnyKey => S.AnyKey();
    public static bool AnyKeyDown => S.AnyKeyDown();
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static float GetAxis(string name) => S.GetAxis(name);
    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseScrollDelta => S.MouseScrollDelta;
    public static int TouchCount => S.Touches.Count;
    /// <summary>
    /// Keep index below TouchCount; a bad one throws, whereas Gamepad clamps its index, so 7
    /// returns the last pad.
    /// </summary>
    public static Touch GetTouch(int index) => S.Touches[index];
    public static bool TouchSupported => S.TouchSupported;
    public static Vector3 Acceleration => S.Acceleration;
    public static string InputString => S.TypedText;
    public static GamepadState Gamepad(int index) => S.Gamepad(index);

    public static bool CursorVisible
    {
        get => S.CursorVisible;
        set => S.CursorVisible = value;
    }

    public static CursorLockMode CursorLock
    {
        get => S.CursorLock;
        set => S.CursorLock = value;
    }
}
