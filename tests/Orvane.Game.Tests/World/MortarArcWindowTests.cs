/*
 * Plays one script twice: in the game's own process under a virtual display, then in the headless
 * harness. The process run gives what can be judged from outside, its exit code, its printed lines
 * and a screenshot, while the harness run gives live components to question. The closing pixel
 * count goes back to the first run's picture, because only that shows whether the arc was really
 * drawn.
 */
using System.Globalization;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The post turret's mortar in the real window: ridden, key 3 takes it and its yellow arc is drawn ahead.</summary>
public sealed class MortarArcWindowTests : IDisposable
{
    /// <summary>
    /// The script's last event is at frame 481, which leaves 79 frames for the weapon change and
    /// the arc to show before either run ends.
    /// </summary>
    const int Frames = 560;

    // The mounted guns' walk to the post turret, E, then 3.
    public const string Script = MountedGunsWindowTests.ToTheTurret + "\n" + """
        480 keydown 3
        481 keyup 3
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-mortar-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void On_the_post_turret_key_3_takes_the_mortar_and_draws_its_arc_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "rideYard", "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // Both streams are joined, so a warning is caught wherever it was printed, and trimming
        // keeps an indented one from slipping past the prefix tests below.
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "rideYard");
        using (h)
        {
            var guns = h.Scene.Find(RideContent.TurretName)!.GetComponentInChildren<vehicleWeaponSystem>()!;
            Assert.Equal(RideContent.MortarName, guns.getCurrentWeaponName());
            Assert.True(h.Scene.Find(RideContent.TurretName)!.GetComponentInChildren<launchTrayectory>()!.parableEnabled);
        }

        // The arc's yellow line stands out against the grass and the sky.
        int arc = ScreenshotPixels.Count(shot, c => c.r > 0.8f && c.g > 0.6f && c.g < 0.85f && c.b < 0.35f);
        Assert.True(arc > 20, $"only {arc} samples show the mortar's arc");
    }
}
