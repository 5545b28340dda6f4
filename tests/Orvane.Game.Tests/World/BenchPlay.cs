namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn point: up the lane, right to the bench's front, E (walked there, turned, seated), a wait, Space (stood up).
/// The same in the window and headless.
/// </summary>
internal static class BenchPlay
{
    public const int Frames = 1100;
    public const int PressE = 730, Seated = 990, PressSpace = 1000;

    public static readonly string Script = $"""
        # the player's input is ignored for the first 0.4 s
        100 keydown W
        480 keyup W
        500 keydown D
        700 keyup D
        {PressE} keydown E
        {PressE + 1} keyup E
        {PressSpace} keydown Space
        {PressSpace + 1} keyup Space
        """;
}
