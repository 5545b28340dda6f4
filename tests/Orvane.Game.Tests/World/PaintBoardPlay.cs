using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The paint board's play, the same in the window and headless: from the device square's spawn right (east) along the
/// lab's north side, north past the jump pad to the paint post's line, right up to the post, and E; the
/// play ends while the board is still red.
/// </summary>
public static class PaintBoardPlay
{
    public const string Scene = DeviceSquareInWorldTests.Scene;

    static readonly (string Keys, int Frames)[] Steps =
    [
        ("", 30), ("D", 248), ("", 10), ("W", 66), ("", 10), ("D", 30), ("", 20), ("E", 5),
    ];

    public static readonly int[] Marks = StepScript.Marks(Steps);

    public static readonly string Script = StepScript.Write(Steps);
    public static readonly int Frames = Marks[^1];
}
