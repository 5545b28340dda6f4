using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The swing door's play, the same in the window and headless: from the device square's spawn right (east) along the
/// lab's north side, north past the map kiosk to the door's post, E, and watched until the door rests open with both
/// lamps lit.
/// </summary>
public static class SwingDoorPlay
{
    public const string Scene = DeviceSquareInWorldTests.Scene;

    static readonly (string Keys, int Frames)[] Steps =
    [
        ("", 30), ("D", 200), ("", 10), ("W", 255), ("", 20), ("E", 5), ("", 90),
    ];

    public static readonly int[] Marks = StepScript.Marks(Steps);

    public static readonly string Script = StepScript.Write(Steps);
    public static readonly int Frames = Marks[^1];
}
