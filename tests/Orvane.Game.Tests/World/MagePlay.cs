namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted walk at the mage of its yard, the same in the window and headless: from the spawn 20 m east of it, W
/// straight at it to about 5 m, then five seconds standing under its bolts.
/// </summary>
internal static class MagePlay
{
    public const string Scene = "mageYard";
    public const int WalkStart = 30, WalkEnd = 30 + 760, Frames = WalkEnd + 300;

    public static readonly string Script = $"""
        {WalkStart} keydown W
        {WalkEnd} keyup W
        """;
}
