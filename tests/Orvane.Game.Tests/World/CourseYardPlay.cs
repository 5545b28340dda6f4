namespace Orvane.Game.Tests.World;

/// <summary>
/// The course yard's scripted play: E at the sign, running (Shift) to the first two posts, up the hill to the zipline and
/// E to ride it down, then west along the foot of the hill to the wardrobe, a step towards it and E at its left door; then
/// east and up to the hiding box, E to hide while the guard walks by, E to come out, and down to the camera panel, E there
/// (the last picture: the camera's screen).
/// </summary>
public static class CourseYardPlay
{
    // Each step: the keys held (running) and for how many frames; "E" steps tap E.
    static readonly (string Keys, int Frames)[] Steps =
    [
        ("", 50), ("E", 10),
        ("D", 70), ("W", 110),
        ("D", 35), ("W", 105),
        ("D", 70), ("W", 150),
        ("E", 220),
        ("A", 147), ("W", 8), ("", 30), ("E", 90),
        ("D", 88), ("W", 105), ("A", 6), ("", 20), ("E", 300),
        ("E", 60), ("S", 55), ("", 20), ("E", 150),
    ];

    /// <summary>The step that opens the wardrobe; the one in the box.</summary>
    public const int WardrobeStep = 12, HiddenStep = 17;

    /// <summary>The frames at which each step ends.</summary>
    public static readonly int[] Marks = StepScript.Marks(Steps);
    public static readonly string Script = StepScript.Write(Steps);
    public static readonly int Frames = Marks[^1];
}
