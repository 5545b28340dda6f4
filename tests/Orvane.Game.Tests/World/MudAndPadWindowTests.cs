using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Running right from the spawn point through the mud onto the jump pad in the window, V into first person and back,
/// then north (W) onto the crate plate, off it (S) and onto it again: a crate comes ahead for each visit.
/// </summary>
public sealed class MudAndPadWindowTests : IDisposable
{
    public const int Frames = 1000;

    // The camera faces +Z at the start, so D runs along +X: through the mud patch and over the pad. The medkit key twice
    // on the way: the pad's landing hurts, and from the start health of 60 it would kill (a press in the first frames
    // comes before the player's inventory is ready and is lost).
    public const string Script = """
        30 keydown D
        31 keydown LeftShift
        100 keydown H
        101 keyup H
        130 keydown H
        131 keyup H
        420 keyup LeftShift
        420 keyup D
        450 keydown V
        451 keyup V
        480 keydown V
        481 keyup V
        530 keydown W
        780 keyup W
        790 keydown S
        860 keyup S
        870 keydown W
        940 keyup W
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-mud-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Running_through_the_mud_over_the_pad_and_onto_the_crate_plate_twice_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3? end = GameProcess.PlayerAt(output);
        Assert.True(end.HasValue, GameProcess.SummaryLine(output));

        // Past the pad's far edge and back on the ground.
        Assert.True(end!.Value.X > WorldContent.JumpPadCentre.X + WorldContent.JumpPadSize * 0.5f, $"the run ended at {end}");
        Assert.InRange(end.Value.Y, -0.1f, 0.1f);

        // Ended on the crate plate, the crates ahead of it in view.
        Assert.InRange(end.Value.Z, WorldContent.CratePlateCentre.Z - WorldContent.CratePlateSize, WorldContent.CratePlateCentre.Z + WorldContent.CratePlateSize);

        // The same play headless ends at the same place, with the two crates in the last picture.
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames);
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end.Value) < 0.1f, $"the window play ended at {end}, the headless one at {headless}");
            List<Entity> crates = CatalogueInWorldTests.Crates(h);
            Assert.Equal(2, crates.Count);
            Orvane.Engine.Rendering.Camera camera = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Character.playerController>()!
                .getPlayerCameraManager()!.getMainCamera()!;
            foreach (Entity crate in crates)
            {
                Vector3 seen = camera.WorldToViewportPoint(crate.Transform.Position);
                Assert.True(seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"a crate at {crate.Transform.Position} is out of the picture ({seen}; the camera at {camera.Transform.Position} looking {camera.Transform.Forward})");
            }
        }
        Assert.True(File.Exists(shot));
    }
}
