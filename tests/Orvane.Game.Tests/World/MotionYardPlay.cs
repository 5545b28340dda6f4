namespace Orvane.Game.Tests.World;

/// <summary>
/// The motion yard's scripted play, the same in the window and headless: east through the fan onto the Door Plate,
/// north onto the deck for ten seconds, off it east and south to face the rail block, Q for the powers, aiming (right
/// button held) G takes the block, and the camera turned right slides it south along its rail until it engages.
/// </summary>
public static class MotionYardPlay
{
    public const string Scene = "motionYard";

    static readonly (string Keys, int Frames)[] Steps =
    [
        ("", 30), ("W", 150), ("", 60),
        ("A", 70), ("", 600),
        ("W", 90), ("D", 69), ("tap Q", 30),
        ("mouse down Right", 30), ("tap G", 10), ("", 30), ("turn 400 0", 40), ("", 150), ("mouse up Right", 30),
    ];

    /// <summary>The frames at which each step ends: on the plate by the end of step 1, on the deck from step 3 to 4, the block taken in step 9.</summary>
    public static readonly int[] Marks = StepScript.Marks(Steps);

    public const int PlateStep = 1, DeckStep = 4, SlideStep = 12;

    public static readonly string Script = StepScript.Write(Steps);
    public static readonly int Frames = Marks[^1];
}
