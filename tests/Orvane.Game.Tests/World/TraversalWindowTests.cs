using System.Globalization;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the window: west from the spawn round the gap's platforms to the wall-run walls, up the steps onto the ledge and
/// off it beside the east wall (a run along it), then north onto the beam and along it to its far end.
/// </summary>
public sealed class TraversalWindowTests : IDisposable
{
    public const int Frames = 2000;

    // S off the spawn, A west along z −1.2 to the platforms' east side, W north past them, A west along z 12.4, S south
    // beside the east wall's outer face, A onto the steps' line, W up the steps and off the ledge (the run), released at
    // the wall's end; A and W into the beam's trigger and along the beam.
    public const string Script = """
        100 keydown S
        101 keydown LeftShift
        130 keyup S
        132 keydown A
        614 keyup A
        616 keydown W
        833 keyup W
        835 keydown A
        1083 keyup A
        1085 keydown S
        1288 keyup S
        1290 keydown A
        1316 keyup A
        1318 keydown W
        1560 keyup W
        1560 keyup LeftShift
        1650 keydown A
        1684 keyup A
        1686 keydown W
        1990 keyup W
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-walls-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_wall_run_and_the_beam_print_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(300));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + Frames, GameProcess.SummaryLine(output));

        // The same play headless: a run along the wall at the ledge's height, the beam walked to its far end.
        float runFrom = float.NaN, runTo = float.NaN, beamMax = float.NegativeInfinity;
        bool ran = false, walked = false, mageGone = false;
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (_, h) =>
        {
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            // The walls and the beam stand within the mage's sight, and it turns and fires at the player running and
            // balancing there (in the window too): only the run and the walk are measured.
            if (!mageGone) foreach (MageSpawner mage in h.Scene.FindObjectsOfType<MageSpawner>()) mage.removeSpawned();
            mageGone = true;
            var z = player.Transform.Position.Z;
            if (player.GetComponent<Orvane.Movement.wallRunningSystem>()!.wallRunningActive)
            {
                if (!ran) runFrom = z;
                ran = true;
                runTo = z;
            }
            if (player.GetComponent<Orvane.Movement.walkOnBalanceSystem>()!.movementSystemActive)
            {
                walked = true;
                beamMax = MathF.Max(beamMax, z);
            }
        });
        using (h)
        {
            Assert.True(ran && runTo - runFrom > 6f, $"ran from {runFrom} to {runTo}");
            Assert.True(walked && beamMax > TraversalContent.BeamPoints[^1].Z - 0.5f, $"walked the beam {walked} to {beamMax}, ended at {end}");
            Assert.Empty(h.Warnings);
        }
    }
}
