using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The ride yard in the real window: from the spawn a run west to the fox in the yard's north-west corner, then a walk
/// back east; the fox trots after the player. No warning, a picture of it following, and the headless replay agrees.
/// </summary>
public sealed class FoxWindowTests : IDisposable
{
    const int Frames = 690, ShotAt = 630;

    // At the spawn the player faces south: D runs west, S a little north to the fox's side, A walks back east.
    static readonly string Script = """
        60 keydown LeftShift
        60 keydown D
        270 keyup D
        270 keydown S
        310 keyup S
        310 keyup LeftShift
        360 keydown A
        660 keyup A
        """ + "\n" + ShotAt.ToString(CultureInfo.InvariantCulture) + " screenshot\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-fox-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [WindowFact]
    public void Running_up_to_the_fox_and_walking_away_has_it_trot_after_the_player_and_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "fox.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "rideYard", "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(Path.Combine(_dir, "fox-" + ShotAt.ToString(CultureInfo.InvariantCulture) + ".png")), "no picture of the fox following");
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOTS") is { Length: > 0 } keep)
            foreach (string f in Directory.GetFiles(_dir, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);

        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "rideYard");
        using (h)
        {
            var spawner = h.Scene.Find(AnimalContent.FoxSpawnName)!.GetComponent<AnimalSpawner>()!;
            Assert.NotNull(spawner.followed);
            Vector3 fox = spawner.controller!.Entity.Transform.Position;
            Assert.True(Flat(fox, end) < 3f, $"the fox is at {fox}, the player at {end}");
            Assert.True(Flat(fox, AnimalContent.FoxSpot) > 5f, $"the fox stayed by its den at {fox}");
        }
    }
}
