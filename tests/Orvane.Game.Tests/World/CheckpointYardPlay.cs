using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A walk in the checkpoint yard, the same in the window and headless: north from the spawn through the Checkpoint Arch,
/// east to the Outpost Gate and E; in the outpost, E at the gate back, which leads to the gate in the world.
/// </summary>
public static class CheckpointYardPlay
{
    public const string Scene = "checkpointYard";
    public const int GatePress = 335, GateBackPress = 600, Frames = 900;

    public static readonly string Script = $"""
        30 keydown W
        190 keyup W
        215 keydown D
        262 keyup D
        285 keydown W
        293 keyup W
        {GatePress} keydown E
        {GatePress + 1} keyup E
        {GateBackPress} keydown E
        {GateBackPress + 1} keyup E
        """;

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);
}
