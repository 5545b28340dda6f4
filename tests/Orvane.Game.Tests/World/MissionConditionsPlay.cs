namespace Orvane.Game.Tests.World;

/// <summary>
/// The mission yard's holster lamp played by script, the same in the window and headless: from the yard's spawn, facing
/// east, a step east past the Quartermaster, south, east along the yard clear of the mission plate and the posts, south
/// into the holster zone, then a wait with no weapon in use; the view ends on the lamp, green.
/// </summary>
public static class MissionConditionsPlay
{
    static readonly (string Keys, int Frames)[] Steps =
    [
        ("", 30), ("W", 36), ("", 10), ("D", 92), ("", 10), ("W", 262), ("", 10), ("D", 36), ("", 260),
    ];

    public static readonly string Script = StepScript.Write(Steps);
    public static readonly int Frames = StepScript.Marks(Steps)[^1];
}
