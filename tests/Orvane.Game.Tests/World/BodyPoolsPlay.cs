namespace Orvane.Game.Tests.World;

/// <summary>
/// The smoke room yard's run: from the spawn, W with Left Shift held a little over two seconds (the run itself starts a few
/// frames after the key), north away from the room behind the spawn.
/// </summary>
public static class BodyPoolsPlay
{
    public const string Scene = "smokeRoomYard";
    public const int Frames = 180;

    public const string Script = """
        30 keydown W
        31 keydown LeftShift
        166 keyup LeftShift
        166 keyup W
        """;
}
