using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>The spawn menu in the real window: Insert, a sports car, paint red, a cheat code and the stand-in advertisement.</summary>
public sealed class GameLayerWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-layerwin-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_spawn_menu_play_shows_the_red_car_at_its_spawn_point_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, SpawnMenuPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", SpawnMenuPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        foreach (string line in new[] { "itworks", "Red: 1", "The Red Box is spawned", "Showing interstitial ad." })
            Assert.Contains(line, output, StringComparison.Ordinal);

        // The painted car: red with no green or blue in it, unlike the parked car's red (and the red box's), which have some.
        int painted = ScreenshotPixels.Count(shot, c => c.r > 0.3f && c.g < 0.06f * c.r && c.b < 0.06f * c.r);
        Assert.True(painted > 100, $"only {painted} samples show the painted car");
    }
}
