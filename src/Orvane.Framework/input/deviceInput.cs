using System.Diagnostics.CodeAnalysis;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Inputs;

/// <summary>
/// The named keys and axes the input layer reads, over the engine's snapshot. Gamepad names carry the
/// gamepad's number ("joystick 2 button 0", "Left Trigger 2", "Horizontal X2"), and number n is the n-th
/// connected pad, as the gamepad list numbers them, so an unplugged pad leaves no hole in the numbering.
/// Nothing here allocates: names are parsed in place.
/// </summary>
internal static class deviceInput
{
    const string horizontalAxisName = playerInputManager.horizontalAxisName;
    const string verticalAxisName = playerInputManager.verticalAxisName;
    const string joystickKeyPrefix = inputManager.joystickKeyNamePrefix;
    const string joystickKeyButton = inputManager.joystickKeyNameButton;
    public const string unnamedGamepadName = "Gamepad";

    // Per-pad axis names without their number, in the order of the pad's axes.
    static readonly string[] s_padAxisPrefixes =
    [
        playerInputManager.horizontalXAxisName, playerInputManager.verticalYAxisName, playerInputManager.mouseXAxisName,
        playerInputManager.mouseYAxisName, inputManager.leftTriggerAxisPrefix, inputManager.rightTriggerAxisPrefix,
        inputManager.dPadXAxisPrefix, inputManager.dPadYAxisPrefix,
    ];

    static InputSnapshot snapshot => GameRuntime.Current.Input;

    /// <summary>The device's acceleration; zero on the desktop.</summary>
    public static System.Numerics.Vector3 getAcceleration() => snapshot.Acceleration;

    /// <summary>A named axis; the movement axes come from the keys where no device layer fills them.</summary>
    public static float getAxis(string name)
    {
        if (tryPadAxis(name, out GamepadState? pad, out int axis)) return pad is null ? 0f : pad.GetAxis(axis);
        InputSnapshot s = snapshot;
        if (s.HasAxis(name)) return s.GetAxis(name);
        if (name == inputManager.mouseScrollWheelAxisName) return s.MouseScrollDelta.Y;
        return keyAxis(name);
    }

    /// <summary>A named axis without smoothing: −1, 0 or 1 for the key axes, the value itself for sticks.</summary>
    public static float getAxisRaw(string name)
    {
        if (tryPadAxis(name, out GamepadState? pad, out int axis)) return pad is null ? 0f : pad.GetAxis(axis);
        if (name == horizontalAxisName || name == verticalAxisName) return keyAxis(name);
        return snapshot.GetAxis(name);
    }

    static float keyAxis(string name)
    {
        InputSnapshot s = snapshot;
        if (name == horizontalAxisName)
            return (s.GetKey(KeyCode.D) || s.GetKey(KeyCode.Right) ? 1f : 0f) - (s.GetKey(KeyCode.A) || s.GetKey(KeyCode.Left) ? 1f : 0f);
        if (name == verticalAxisName)
            return (s.GetKey(KeyCode.W) || s.GetKey(KeyCode.Up) ? 1f : 0f) - (s.GetKey(KeyCode.S) || s.GetKey(KeyCode.Down) ? 1f : 0f);
        return 0f;
    }

    public static bool getKey(string keyName) => tryPadButton(keyName, out GamepadState? pad, out int b) && pad.GetButton(b);

    public static bool getKeyDown(string keyName) => tryPadButton(keyName, out GamepadState? pad, out int b) && pad.GetButtonDown(b);

    public static bool getKeyUp(string keyName) => tryPadButton(keyName, out GamepadState? pad, out int b) && pad.GetButtonUp(b);

    /// <summary>Fills one name per pad slot; an empty name marks a slot with no pad.</summary>
    public static void readJoystickNames(string[] names)
    {
        InputSnapshot s = snapshot;
        for (int i = 0; i < names.Length; i++)
        {
            GamepadState? pad = i < InputSnapshot.MaxGamepads ? s.Gamepad(i) : null;
            if (pad is null || !pad.Connected) names[i] = string.Empty;
            else names[i] = pad.Name.Length > 0 ? pad.Name : unnamedGamepadName;
        }
    }

    /// <summary>The n-th connected pad (1-based), or none.</summary>
    public static GamepadState? gamepadByNumber(int number)
    {
        if (number < 1) return null;
        InputSnapshot s = snapshot;
        for (int i = 0; i < InputSnapshot.MaxGamepads; i++)
        {
            GamepadState pad = s.Gamepad(i);
            if (pad.Connected && --number == 0) return pad;
        }
        return null;
    }

    static bool tryPadButton(string name, [NotNullWhen(true)] out GamepadState? pad, out int button)
    {
        pad = null;
        button = -1;
        ReadOnlySpan<char> text = name;
        if (!text.StartsWith(joystickKeyPrefix, StringComparison.Ordinal)) return false;
        text = text[joystickKeyPrefix.Length..];
        int at = text.IndexOf(joystickKeyButton, StringComparison.Ordinal);
        if (at <= 0 || !tryDigits(text[..at], out int number) || !tryDigits(text[(at + joystickKeyButton.Length)..], out button)) return false;
        if (button >= GamepadState.ButtonCount) return false;
        pad = gamepadByNumber(number);
        return pad is not null;
    }

    static bool tryPadAxis(string name, out GamepadState? pad, out int axis)
    {
        pad = null;
        for (axis = 0; axis < s_padAxisPrefixes.Length; axis++)
        {
            string prefix = s_padAxisPrefixes[axis];
            if (name.Length <= prefix.Length || !name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (!tryDigits(name.AsSpan(prefix.Length), out int number)) continue;
            pad = gamepadByNumber(number);
            return true;
        }
        return false;
    }

    static bool tryDigits(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        if (text.IsEmpty || text.Length > 6) return false;
        foreach (char c in text)
        {
            if (c < '0' || c > '9') return false;
            value = value * 10 + (c - '0');
        }
        return true;
    }
}
