using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The wave demonstration scene in the real window: a wave paused and let run again with Return, and the arena's name shown in place of the hint.</summary>
public sealed class WaveDemoWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-waves-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Pausing_and_resuming_the_wave_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, """
            120 keydown Enter
            125 keyup Enter
            240 keydown Enter
            245 keyup Enter
            """);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--scene", DemoScenesContent.WavesScene, "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", "900", "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);
        // By the end the hint has given way to the arena's name, drawn in its gold near the top middle.
        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        bool gold = false;
        for (int y = 0; y < picture.Height && !gold; y++)
            for (int x = picture.Width / 3; x < 2 * picture.Width / 3 && !gold; x++)
            {
                Orvane.Engine.Color c = picture.GetPixel(x, y);
                gold = c.r > 0.85f && c.g > 0.7f && c.g < 0.9f && c.b > 0.3f && c.b < 0.55f && picture.Height - y < picture.Height / 5;
            }
        Assert.True(gold, "no gold name near the top of the picture");
    }
}
