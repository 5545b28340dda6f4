namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted walk to the armed enemy, the same in the window and headless: a step west past the wall screen, a five-second run south
/// into its sight, five seconds standing there, then a run back north out of its reach.
/// </summary>
internal static class EnemyPlay
{
    public const int Frames = 990;
    public const int ApproachEnd = 330, RunStart = 630, RunEnd = 930;

    public static readonly string Script = $"""
        30 keydown LeftShift
        30 keydown A
        42 keyup A
        42 keydown S
        {ApproachEnd} keyup S
        {ApproachEnd} keyup LeftShift
        {RunStart} keydown LeftShift
        {RunStart} keydown W
        {RunEnd} keyup W
        {RunEnd} keyup LeftShift
        """;
}
