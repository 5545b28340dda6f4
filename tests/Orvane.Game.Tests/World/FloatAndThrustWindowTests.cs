using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the window: in the car yard the driver thrown out by - hovers floating free above the car; in the world the jetpack
/// worn with Home thrusts on Space with its two flames and its fuel bar.
/// </summary>
public sealed class FloatAndThrustWindowTests : IDisposable
{
    const int Width = 1280, Height = 720;

    // The car window run's walk to the driver's door and E, then - at the wheel and two seconds afloat.
    const string FloatScript = """
        30 keydown D
        95 keyup D
        95 keydown W
        215 keyup W
        245 keydown E
        246 keyup E
        330 keydown Minus
        331 keyup Minus
        """;
    const int FloatFrames = 480;

    // At the spawn: Home wears the jetpack, Space held thrusts it for a second, the picture taken still thrusting.
    const string ThrustScript = """
        60 keydown Home
        61 keyup Home
        100 keydown Space
        """;
    const int ThrustFrames = 165;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-float-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    (string Output, string Shot) Play(string text, int frames, string? scene)
    {
        string script = Path.Combine(_dir, "play-" + frames + ".txt");
        File.WriteAllText(script, text);
        string shot = Path.Combine(_dir, "shot-" + frames + ".png");
        List<string> args = ["--data-dir", Path.Combine(_dir, "data-" + frames), "--window", $"{Width}x{Height}",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot];
        if (scene != null) args.InsertRange(0, ["--scene", scene]);
        var (code, output, errors) = GameProcess.Run([.. args], underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + frames, GameProcess.SummaryLine(output));
        return (output, shot);
    }

    [WindowFact]
    public void Minus_at_the_wheel_throws_the_driver_out_floating_above_the_car_with_no_warning()
    {
        var (_, shot) = Play(FloatScript, FloatFrames, CarWindowTests.YardScene);
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") is { } keep) File.Copy(shot, keep, true);
        var (_, _, h) = ScriptedPlay.RunHeadless(FloatScript, FloatFrames, scene: CarWindowTests.YardScene);
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var controller = player.GetComponent<Orvane.Character.playerController>()!;
            Assert.True(controller.freeFloatingModeOn && !controller.driving && !controller.playerOnGround, $"at {player.Transform.Position}");
            Assert.True(player.Transform.Position.Y > 3f, $"at {player.Transform.Position}");
        }
    }

    [WindowFact]
    public void Home_and_Space_thrust_the_jetpack_with_its_flames_and_fuel_bar_with_no_warning()
    {
        var (_, shot) = Play(ThrustScript, ThrustFrames, null);
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT2") is { } keep) File.Copy(shot, keep, true);
        var (_, _, h) = ScriptedPlay.RunHeadless(ThrustScript, ThrustFrames);
        using (h)
        {
            var jetpack = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<jetpackSystem>()!;
            Assert.True(jetpack.usingJetpack);
            Assert.All(jetpack.thrustsParticles, f => Assert.True(f!.IsPlaying && f.ParticleCount > 0));
            Assert.InRange(jetpack.jetpackSlider!.Value, 1f, AirContent.StartFuel - 1f);
        }
        // The flames' orange under the player, in the picture's middle.
        int orange = ScreenshotPixels.Count(shot, c => c.r > 0.7f && c.g > 0.35f && c.g < 0.8f && c.b < 0.35f);
        Assert.True(orange > 5, $"only {orange} samples show the flames");
    }
}
