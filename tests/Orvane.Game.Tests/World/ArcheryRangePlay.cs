using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>
/// At the spawn: Left Alt dives (the left button fires while in the air), then after the get-up Backspace turns the
/// player into the ball, W rolls it, Backspace gives the player back. The same in the window and headless.
/// </summary>
internal static class ArcheryRangePlay
{
    public const int Dive = 120, Fire = 140, Sphere = 500, RollStart = 620, RollEnd = 760, SphereOut = 820, Frames = 1050;

    public static readonly string Script = $"""
        # the player's input is ignored for the first 0.4 s
        {Dive} keydown LeftAlt
        {Dive + 1} keyup LeftAlt
        {Fire} mousedown left
        {Fire + 10} mouseup left
        {Sphere} keydown Backspace
        {Sphere + 1} keyup Backspace
        {RollStart} keydown W
        {RollEnd} keyup W
        {SphereOut} keydown Backspace
        {SphereOut + 1} keyup Backspace
        """;

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);
}
