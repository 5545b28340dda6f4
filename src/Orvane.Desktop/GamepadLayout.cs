namespace Orvane.Desktop;

/// <summary>
/// How the host numbers gamepad buttons and axes in the input snapshot: buttons as the
/// framework's "joystick N button M" names count them (A 0, B 1, X 2, Y 3, bumpers 4 and 5,
/// Back 6, Start 7, stick clicks 8 and 9), then the guide button and the D-pad as buttons.
/// Stick axes have up positive; the D-pad's Y axis has up negative, as the bindings read it.
/// </summary>
public static class GamepadLayout
{
    public static readonly string[] ButtonNames =
    [
        "A", "B", "X", "Y", "LeftBumper", "RightBumper", "Back", "Start", "LeftStickClick", "RightStickClick",
        "Guide", "DPadUp", "DPadDown", "DPadLeft", "DPadRight",
    ];

    public static readonly string[] AxisNames = ["LeftX", "LeftY", "RightX", "RightY", "LeftTrigger", "RightTrigger", "DPadX", "DPadY"];

    public const int LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5, DPadX = 6, DPadY = 7;

    public const int DPadUp = 11, DPadDown = 12, DPadLeft = 13, DPadRight = 14;

    public static int ButtonIndex(string name)
    {
        for (int i = 0; i < ButtonNames.Length; i++)
            if (string.Equals(ButtonNames[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    public static int AxisIndex(string name)
    {
        for (int i = 0; i < AxisNames.Length; i++)
            if (string.Equals(AxisNames[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
