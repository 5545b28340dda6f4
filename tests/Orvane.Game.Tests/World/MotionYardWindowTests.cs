/*
 * Runs the motion yard's script in the game's own process under a virtual display and judges it
 * from outside, by exit code, printed lines and screenshot file. It does not check where the walk
 * leads; the headless replay of the same script does that.
 */
using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>The motion yard's walk in the real window with a fresh data folder: the fan, the plate, the deck and the rail, without a warning.</summary>
public sealed class MotionYardWindowTests : IDisposable
{
    /// <summary>
    /// Holds the script, the game's data and the picture, so a run starts without saved data and
    /// Dispose clears everything at once.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-motion-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_walk_through_the_moving_things_plays_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, MotionYardPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", MotionYardPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", MotionYardPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", Path.Combine(_dir, "shot.png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // Standard output and error are searched together, since a problem may be printed to
        // either.
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_dir, "shot.png")));
    }
}
