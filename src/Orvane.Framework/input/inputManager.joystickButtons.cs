namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>A gamepad binding; 10 to 15 are the D-pad and the triggers, read as axes.</summary>
    public enum joystickButtons
    {
        A = 0,
        B = 1,
        X = 2,
        Y = 3,
        LeftBumper = 4,
        RightBumper = 5,
        Back = 6,
        Start = 7,
        LeftStickClick = 8,
        RightStickClick = 9,
        LeftDPadX = 10,
        RightDPadX = 11,
        TopDPadY = 12,
        BottomDPadY = 13,
        LeftTrigger = 14,
        RightTrigger = 15,
        None = -1,
    }
}
