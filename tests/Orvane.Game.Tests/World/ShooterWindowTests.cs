using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The spawner's shooter scene in the real window: the same script as headless, the score on screen.</summary>
public sealed class ShooterWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-shooter-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Sweeping_and_firing_in_the_shooter_prints_no_warning_and_shows_the_score()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, ShooterSceneTests.Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--scene", DemoScenesContent.ShooterScene, "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", ShooterSceneTests.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // The score's yellow digits, top right (16 to 64 px down, within 244 px of the right edge).
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        int yellow = 0;
        for (int y = 16; y < 64; y++)
            for (int x = picture.Width - 244; x < picture.Width - 24; x++)
            {
                Color c = picture.GetPixel(x, picture.Height - 1 - y);
                if (c.r > 0.85f && c.g > 0.75f && c.b < 0.45f) yellow++;
            }
        Assert.True(yellow > 40, $"only {yellow} pixels of the score");

        // The ground behind the ship: its dark tiles fill the bottom of the view, lighter than the empty background.
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);
        int tiled = 0, bottom = 0;
        for (int y = picture.Height - 80; y < picture.Height - 8; y += 4)
            for (int x = 8; x < picture.Width - 8; x += 8)
            {
                Color c = picture.GetPixel(x, picture.Height - 1 - y);
                bottom++;
                if (c.r is > 0.07f and < 0.2f && c.b is > 0.15f and < 0.33f && c.b > c.r) tiled++;
            }
        Assert.True(tiled > bottom / 2, $"only {tiled} of {bottom} samples at the bottom show the ground");
    }
}
