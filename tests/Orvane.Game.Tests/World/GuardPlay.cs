namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted walk at the guard of its yard, for the window: ten seconds standing at the spawn north-east of the
/// warehouse while the radio calls the guard over, then a walk south along the route's east side into its view.
/// </summary>
internal static class GuardPlay
{
    public const string Scene = "guardYard";
    public const int WalkStart = 600, WalkEnd = WalkStart + 1200, Frames = WalkEnd + 240;

    public static readonly string Script = $"""
        {WalkStart} keydown W
        {WalkEnd} keyup W
        """;
}
