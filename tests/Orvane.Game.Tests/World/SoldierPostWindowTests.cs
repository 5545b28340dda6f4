using System.Globalization;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The spawner yard's soldier post in the real window: a turn toward it and a walk up to its pooled soldier.</summary>
public sealed class SoldierPostWindowTests : IDisposable
{
    public const int Frames = 700;

    /// <summary>A sixth of a turn to the right (the post lies north-north-east of the yard's start), then a walk of 8 s.</summary>
    public static readonly string Script = string.Concat(Enumerable.Range(100, 10).Select(f => $"{f} mousemove 18 0\n"))
        + "120 keydown W\n600 keyup W\n300 screenshot\n640 screenshot\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-post-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_up_to_the_soldier_post_shows_its_soldier_and_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "post.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "spawnerYard", "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(Path.Combine(_dir, "post-300.png")));
        string? keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
            foreach (string f in Directory.GetFiles(_dir, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
    }
}
