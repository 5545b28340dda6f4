using System.Globalization;
using System.Numerics;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the window: from the spawn east along the clear way south of the lane, north past the climbing rock's west side
/// to the ledge block, a jump at its face (the edge caught) and W over it onto its top.
/// </summary>
public sealed class LedgeWindowTests : IDisposable
{
    public const int Frames = 1500;

    public const string Script = """
        100 keydown S
        101 keydown LeftShift
        160 keyup S
        162 keydown D
        1010 keyup D
        1012 keydown W
        1192 keyup W
        1200 keydown D
        1268 keyup D
        1270 keyup LeftShift
        1285 keydown W
        1300 keydown Space
        1302 keyup Space
        1420 keyup W
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-ledge-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_jump_at_the_block_catches_its_edge_and_climbs_over_with_no_warning()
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

        // The same play headless: the edge caught in the air, and the player on the block's top at the end.
        bool grabbed = false;
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (_, h) =>
        {
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player != null && player.GetComponent<climbLedgeSystem>()!.climbingLedge) grabbed = true;
        });
        using (h)
        {
            Assert.True(grabbed, $"no edge caught; ended at {end}");
            Assert.InRange(end.Y, LedgeContent.BlockTop - 0.1f, LedgeContent.BlockTop + 0.2f);
            Assert.InRange(end.Z, LedgeContent.BlockFaceZ, LedgeContent.BlockFaceZ + LedgeContent.BlockDepth);
            Assert.Empty(h.Warnings);
        }
    }
}
