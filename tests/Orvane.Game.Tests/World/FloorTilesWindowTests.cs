using System.Globalization;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The device square's floor tiles in the real window: walked to and pressed with E in order, the hatch opens, with no warning.</summary>
public sealed class FloorTilesWindowTests : IDisposable
{
    public const int Frames = 700;

    /// <summary>A step forward clear of the workbench, a run west to the first tile, north onto it, then east tile by tile.</summary>
    public const string Script = """
        30 keydown W
        120 keyup W
        130 keydown LeftShift
        132 keydown A
        262 keyup A
        280 keydown W
        440 keyup W
        470 keydown E
        471 keyup E
        490 keydown D
        542 keyup D
        560 keydown E
        561 keyup E
        580 keydown D
        632 keyup D
        650 keydown E
        651 keyup E
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-floor-tiles-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_walk_presses_the_three_tiles_in_order_and_opens_the_hatch_headless()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: DeviceSquareInWorldTests.Scene);
        using (h)
        {
            Assert.Null(h.Scene.Find(DeviceYardContent.TileHatchName));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_walk_over_the_tiles_plays_in_the_window_without_a_warning()
    {
        string script = Path.Combine(_dir, "tiles.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "tiles.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", DeviceSquareInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(File.Exists(shot));
    }
}
