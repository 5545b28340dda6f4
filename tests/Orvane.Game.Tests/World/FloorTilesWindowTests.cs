/*
 * Replays one keyboard script over the floor tiles, headless and in the game's own process. The
 * headless run checks the hatch, while the window run checks the exit code, the printed lines and
 * the screenshot. Both depend on the walk's timing, so a change to the spawn, the running speed or
 * the tile spacing means retiming Script.
 */
using System.Globalization;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The device square's floor tiles in the real window: walked to and pressed with E in order, the hatch opens, with no warning.</summary>
public sealed class FloorTilesWindowTests : IDisposable
{
    /// <summary>
    /// Must reach past the script's last event: E comes up at frame 466, which leaves 234 frames
    /// for the hatch to open.
    /// </summary>
    public const int Frames = 700;

    /// <summary>Running back south from the spawn to the tiles' row, west to the first tile, then east tile by tile.</summary>
    public const string Script = """
        30 keydown LeftShift
        32 keydown S
        150 keyup S
        165 keydown A
        264 keyup A
        285 keydown E
        286 keyup E
        305 keydown D
        357 keyup D
        375 keydown E
        376 keyup E
        395 keydown D
        447 keyup D
        465 keydown E
        466 keyup E
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-floor-tiles-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_walk_presses_the_three_tiles_in_order_and_opens_the_hatch_headless()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: DeviceSquareInWorldTests.Scene);
        using (h)
        {
            // An opened hatch is inactive, and this relies on Find passing over inactive entities.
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
        // The process gets its own data folder under the temporary one, so saved state from other
        // runs cannot change the walk.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", DeviceSquareInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // Both streams are searched together, and trimming lets an indented "WARNING: " line still
        // match StartsWith.
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(File.Exists(shot));
    }
}
