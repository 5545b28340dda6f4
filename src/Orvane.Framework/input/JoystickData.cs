/*
 * Derives a button-to-index table from the enum's own numbers when the class initialises, then
 * registers that same table under a gamepad name matched case-sensitively.
 */
namespace Orvane.Inputs;

/// <summary>The gamepad name tables: which platform button index each button type has, per gamepad name.</summary>
public static class JoystickData
{
    public const string defaultJoystickName = "default";

    /// <summary>
    /// The numbers are data: buildDefault casts each one to the platform index, so LeftTrigger maps
    /// to 14, and renumbering a member remaps that button.
    /// </summary>
    public enum ButtonTypes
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
    }

    /// <summary>
    /// Must stay above register_default: static initialisers run in textual order, so the register
    /// would otherwise capture null.
    /// </summary>
    public static readonly IReadOnlyDictionary<ButtonTypes, int> joystick_default = buildDefault();

    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<ButtonTypes, int>> register_default =
        new Dictionary<string, IReadOnlyDictionary<ButtonTypes, int>>(StringComparer.Ordinal)
        {
            [defaultJoystickName] = joystick_default,
        };

    static Dictionary<ButtonTypes, int> buildDefault()
    {
        var map = new Dictionary<ButtonTypes, int>();
        foreach (ButtonTypes type in Enum.GetValues<ButtonTypes>()) map[type] = (int)type;
        return map;
    }
}
