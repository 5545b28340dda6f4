namespace Orvane.Game.Tests.World;

/// <summary>
/// The mission yard's scripted play, the same in the window and headless: onto the Mission Plate, then running to posts
/// A, B and C in turn (east, then south; east, south; north, east), with a picture on the way to post B.
/// </summary>
public static class MissionYardPlay
{
    public const string Scene = "missionYard";

    static readonly (string Keys, int Frames)[] Steps =
    [
        ("", 30), ("W", 55), ("", 30),
        ("W", 95), ("D", 110), ("", 30),
        ("W", 72), ("D", 90), ("", 30),
        ("A", 88), ("W", 40), ("", 60),
    ];

    /// <summary>The frames at which each step ends: the plate is reached in step 1, the posts at the ends of steps 4, 7 and 10.</summary>
    public static readonly int[] Marks = StepScript.Marks(Steps);

    /// <summary>The frame of the picture on the way to post B: the HUD lines, the countdown and the marker over B.</summary>
    public static readonly int PictureFrame = Marks[5] + 20;

    public static readonly string Script = StepScript.Write(Steps) + PictureFrame + " screenshot\n";
    public static readonly int Frames = Marks[^1];
}
