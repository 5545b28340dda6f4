namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted walk with the AI companion, the same in the window and headless: a little more than a quarter turn left,
/// then west, south of the cart, between the two houses to the gap's platforms, where the player stops.
/// </summary>
internal static class CompanionPlay
{
    public const int Frames = 1560;

    /// <summary>Frames of 15 pixels of mouse travel to the left for about a quarter turn.</summary>
    public const int TurnFrames = 47;

    public static readonly string Script = $"""
        {string.Join('\n', Enumerable.Range(30, TurnFrames).Select(f => $"{f} mousemove -15 0"))}
        80 keydown W
        1240 keyup W
        """;
}
