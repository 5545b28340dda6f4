using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The walk onto the mine, the same in the window and headless: running with the camera facing north, east along the
/// spawn's row, south-east past the tree, south onto the mine (it throws the player),
/// and once the player is up again east past it.
/// </summary>
internal static class MinePlay
{
    public const int Start = 100, SouthEast = 190, South = 300, StopSouth = 720, East = 1120, Stop = 1240, Frames = 1300;

    public static readonly string Script = $"""
        {Start} keydown LeftShift
        {Start} keydown D
        {SouthEast} keydown S
        {South} keyup D
        {StopSouth} keyup S
        {East} keydown D
        {Stop} keyup D
        {Stop} keyup LeftShift
        """;

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);
}
