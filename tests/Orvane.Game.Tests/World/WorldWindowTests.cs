using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The game as a newcomer starts it: the default scene in the real window under Xvfb, played by a script.</summary>
public sealed class WorldWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-world-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_scripted_play_walks_turns_left_runs_and_jumps_in_the_window_and_ends_where_the_headless_play_ends()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, ScriptedPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");

        // No --scene: the default scene is the first of the list.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", ScriptedPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        string[] outputLines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Below the summary, the 99th percentile of the frames after the first second (start-up and the player's spawn left out).
        Match percentile = Regex.Match(outputLines[^1], @"^after the first second: frames (\d+), 99th percentile \d+\.\d\d ms$");
        Assert.True(percentile.Success, outputLines[^1]);
        Assert.InRange(int.Parse(percentile.Groups[1].Value, CultureInfo.InvariantCulture), 1, ScriptedPlay.Frames - 1);
        string last = outputLines[^2];
        Match stats = Regex.Match(last, $@"^frames {ScriptedPlay.Frames}, mean \d+\.\d\d ms, worst \d+\.\d\d ms, player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        var end = new Vector3(Coordinate(stats, 1), Coordinate(stats, 2), Coordinate(stats, 3));

        // Moved a plausible distance, turned left by the mouse, and is still on the ground.
        Vector3 moved = end - WorldContent.SpawnPosition;
        float distance = new Vector2(moved.X, moved.Z).Length();
        float heading = MathF.Atan2(moved.X, moved.Z) * 180f / MathF.PI;
        Assert.InRange(distance, 7f, 16f);
        Assert.InRange(heading, -70f, -25f);
        Assert.InRange(end.Y, -0.05f, 0.05f);

        // Drawing changes nothing of the simulation: the headless play ends at the same place.
        var (headless, _, h) = ScriptedPlay.RunHeadless();
        h.Dispose();
        Assert.True(Vector3.Distance(headless, end) < 0.05f, $"the window play ended at {end}, the headless one at {headless}");

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((ScriptedPlay.Width, ScriptedPlay.Height), (picture.Width, picture.Height));
        int sky = 0, ground = 0;
        var colours = new HashSet<Color>();
        for (int y = 0; y < picture.Height; y += 8)
            for (int x = 0; x < picture.Width; x += 8)
            {
                Color c = picture.GetPixel(x, y);
                colours.Add(c);
                if (c.b > c.r + 0.1f && c.b > c.g) sky++;
                if (c.g > c.r + 0.05f && c.g > c.b + 0.1f) ground++;
            }
        int samples = (picture.Width / 8) * (picture.Height / 8);
        Assert.True(sky > samples / 10, $"only {sky} of {samples} samples are sky");
        Assert.True(ground > samples / 10, $"only {ground} of {samples} samples are grass");
        Assert.True(colours.Count > 50, $"the picture is nearly flat ({colours.Count} colours)");
    }

    static float Coordinate(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
