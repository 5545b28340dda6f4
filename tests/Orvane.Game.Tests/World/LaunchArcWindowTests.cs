/*
 * Runs the game twice in a window with scripted input and counts yellow pixels in each screenshot,
 * once with the launcher at rest and once aimed down. Play writes the script, starts the process,
 * rejects failures and warnings, and returns the count. The test compares the two counts, so
 * yellow already in the view does not pass for the arc.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The launcher aimed down at the ground in the real window under Xvfb: its yellow arc and ring are drawn.</summary>
public sealed class LaunchArcWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-arc-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    const string Draw = """
        60 keydown 2
        61 keyup 2
        80 keydown 2
        81 keyup 2
        """;

    /// <summary>
    /// Ten mouse moves, two frames apart: from 160 they fall on frames 160 to 178, and a dy of 30
    /// adds up to 300.
    /// </summary>
    static string Look(int dy, int from = 160) => string.Join('\n', Enumerable.Range(0, 10).Select(i => $"{from + i * 2} mousemove 0 {dy}"));

    (int Yellow, string Output) Play(string name, string script)
    {
        // The run's name goes into the script, screenshot and data folder, which keeps the two
        // runs apart.
        string path = Path.Combine(_dir, name + ".txt"), shot = Path.Combine(_dir, name + ".png");
        File.WriteAllText(path, script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, name), "--window", "640x360", "--frames", "240", "--input-script", path, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        // Checked first, so that a failed run reports its output and errors before any screenshot
        // is read.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        // The arc's yellow (#F2C230): strong red and green, little blue.
        int yellow = ScreenshotPixels.Count(shot, c => c.r > 0.6f && c.g > 0.45f && c.b < 0.35f && c.r > 1.8f * c.b);
        return (yellow, output);
    }

    [WindowFact]
    public void Aiming_the_drawn_launcher_at_the_ground_draws_its_yellow_arc_and_ring_without_a_warning()
    {
        (int rest, _) = Play("rest", Draw);
        (int aimed, _) = Play("aimed", Draw + "\n150 mousedown right\n" + Look(30) + "\n");
        // The margin of 20 samples keeps small differences between the two runs from passing as an
        // arc.
        Assert.True(aimed > rest + 20, $"{aimed} yellow samples aimed, {rest} at rest");
    }
}
