namespace Orvane.Game.Tests.World;

/// <summary>
/// From the world's spawn, running backwards toward the armed enemy and standing in its fire, then running forward back
/// toward the spawn past the story post, the same in the window and headless.
/// </summary>
internal static class UnderFirePlay
{
    public const int Frames = 2500, BackEnd = 560, ForwardStart = 2100;

    public static readonly string Script = $"""
        30 keydown S
        30 keydown LeftShift
        {BackEnd} keyup S
        {BackEnd} keyup LeftShift
        {ForwardStart} keydown W
        {ForwardStart} keydown LeftShift
        {Frames} keyup W
        {Frames} keyup LeftShift
        """;
}
