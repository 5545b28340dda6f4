using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The float yard's scripted play, the same in the window and headless: east from the spawn over the Barrel Plate to
/// the grey car's driver door, E, a short drive to the ramp's head, then rolled down it into the water and watched
/// while it floats, sinks and rolls down to the deep end, the view under the surface.
/// </summary>
public static class FloatYardPlay
{
    public const string Scene = FloatContent.SceneName;

    static readonly (string Keys, int Frames)[] Steps =
    [
        ("", 30), ("W", 90), ("", 40), ("E", 30), ("", 30), ("W", 150), ("", 900),
    ];

    public static readonly int[] Marks = StepScript.Marks(Steps);

    /// <summary>Off the plate and beside the car by the end of step 1; in the car after step 3.</summary>
    public const int WalkStep = 1, EnterStep = 3;

    public static readonly string Script = StepScript.Write(Steps);
    public static readonly int Frames = Marks[^1];
}

/// <summary>
/// The lantern float's play, the same in the window and headless: from the spawn left (north) past the Barrel Plate's
/// line, then east onto the Lantern Plate, and watched while the dropped float comes to rest half under the surface.
/// </summary>
public static class LanternFloatPlay
{
    public const string Scene = FloatContent.SceneName;

    static readonly (string Keys, int Frames)[] Steps =
    [
        ("", 30), ("A", 75), ("", 10), ("W", 150), ("", 480),
    ];

    public static readonly int[] Marks = StepScript.Marks(Steps);

    public static readonly string Script = StepScript.Write(Steps);
    public static readonly int Frames = Marks[^1];
}
