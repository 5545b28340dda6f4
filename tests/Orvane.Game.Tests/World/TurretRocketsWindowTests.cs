using System.Globalization;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The post turret's sentry gun and rockets in the real window: ridden, 5 takes the sentry gun, which fires at the crate ahead by
/// itself; then 4 takes the rockets and the held left button marks the crate with a red square.
/// </summary>
public sealed class TurretRocketsWindowTests : IDisposable
{
    const int Frames = 700, SentryFrame = 580;

    // The mounted guns' walk to the post turret, E, 5, then 4 with the left button held.
    public const string Script = MountedGunsWindowTests.ToTheTurret + "\n" + """
        480 keydown 5
        481 keyup 5
        580 screenshot
        600 keydown 4
        601 keyup 4
        620 mousedown left
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-rockets-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static bool Mark(Orvane.Engine.Color c) => c.r > 0.85f && c.g < 0.3f && c.b < 0.3f;

    [WindowFact]
    public void On_the_post_turret_the_sentry_gun_fires_at_the_crate_by_itself_and_the_held_rockets_mark_it_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "rideYard", "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "rideYard");
        using (h)
        {
            var guns = h.Scene.Find(RideContent.TurretName)!.GetComponentInChildren<vehicleWeaponSystem>()!;
            Assert.Equal(RideContent.RocketsName, guns.getCurrentWeaponName());
            Assert.Equal([h.Scene.Find(RideContent.LaserCrateName)!], guns.locatedEnemies);
            var sentry = guns.weapons.Single(w => w.Name == RideContent.SentryName);
            Assert.True(sentry.clipSize < RideContent.SentryClip, "the sentry gun never fired by itself");
            Assert.NotEmpty(guns.shells);
        }

        // The mark's red square shows on the crate only once the rockets have marked it.
        int before = ScreenshotPixels.Count(Path.Combine(_dir, $"shot-{SentryFrame}.png"), Mark);
        int marked = ScreenshotPixels.Count(shot, Mark);
        Assert.True(marked > before + 10, $"{marked} samples show the mark, {before} before it");
    }
}
