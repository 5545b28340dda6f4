namespace Orvane.Game.Tests.World;

/// <summary>
/// Standing ten seconds at the spawn point through the idles, then a little right (D) and back (S) over the
/// frost plate, frozen there, and on to the story post, which holds the player at half speed, the same in the
/// window and headless.
/// </summary>
internal static class CharacterStatesPlay
{
    public const int Frames = 1760;
    public const int WalkStart = 600, TurnBack = 740, WalkEnd = 1470;

    public static readonly string Script = $"""
        {WalkStart} keydown D
        {TurnBack} keyup D
        {TurnBack} keydown S
        {WalkEnd} keyup S
        """;
}
