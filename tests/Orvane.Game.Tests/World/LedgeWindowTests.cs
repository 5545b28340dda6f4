using System.Globalization;
using System.Numerics;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the window: from the spawn east along the clear way south of the lane, north past the climbing rock's west side
/// to the ledge block, a jump at its face (the edge caught) and W over it onto its top; on north off it into rope A,
/// W up it, A to turn the back to rope B, Space: the jump lands on rope B.
/// </summary>
public sealed class LedgeWindowTests : IDisposable
{
    public const int Frames = 1950;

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
        1440 keydown W
        1700 keyup W
        1705 keydown A
        1728 keyup A
        1752 keydown Space
        1754 keyup Space
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-ledge-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_block_is_climbed_and_the_jump_from_one_rope_lands_on_the_other_with_no_warning()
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

        // The same play headless: the edge caught in the air, the block's top reached, rope A climbed, rope B at the end.
        bool grabbed = false, onTop = false, onRopeA = false;
        float ropeATop = float.NegativeInfinity;
        string lastRope = "";
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (_, h) =>
        {
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            Vector3 p = player.Transform.Position;
            if (player.GetComponent<climbLedgeSystem>()!.climbingLedge) grabbed = true;
            if (grabbed && player.GetComponent<Orvane.Character.playerController>()!.playerOnGround && p.Y > LedgeContent.BlockTop - 0.1f) onTop = true;
            var rope = player.GetComponent<climbRopeSystem>()!;
            var current = rope.currentClimbRopeTriggerSystem;
            if (!rope.movementSystemActive || current == null) return;
            lastRope = current.Entity.Name;
            if (lastRope == LedgeContent.RopeAName)
            {
                onRopeA = true;
                ropeATop = MathF.Max(ropeATop, p.Y);
            }
        });
        using (h)
        {
            Assert.True(grabbed && onTop, $"edge caught {grabbed}, on the top {onTop}; ended at {end}");
            Assert.True(onRopeA && ropeATop > LedgeContent.Ground(LedgeContent.RopeAX, LedgeContent.GantryZ) + 2f, $"rope A {onRopeA} up to {ropeATop}");
            Assert.Equal(LedgeContent.RopeBName, lastRope);
            Assert.InRange(end.X, LedgeContent.RopeBX - 0.1f, LedgeContent.RopeBX + 0.1f);
            Assert.Empty(h.Warnings);
        }
    }
}

/// <summary>
/// In the window: the same way to the ledge block's line, then west at a run past the parapet and the grip wall to the
/// hold tower, and a jump under its hold: the hands snap onto it (a picture).
/// </summary>
public sealed class HoldTowerWindowTests : IDisposable
{
    public const int ShotAt = 1360, Frames = 1370;

    public const string Script = """
        100 keydown S
        101 keydown LeftShift
        160 keyup S
        162 keydown D
        1010 keyup D
        1012 keydown W
        1192 keyup W
        1200 keydown A
        1270 keyup A
        1270 keyup LeftShift
        1300 keydown Space
        1302 keyup Space
        1360 screenshot
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-hold-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_jump_under_the_hold_snaps_the_player_onto_it_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
             "--input-script", script, "--screenshot", Path.Combine(_dir, "hold.png")],
            underXvfb: true, TimeSpan.FromSeconds(300));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(Path.Combine(_dir, "hold-" + ShotAt.ToString(CultureInfo.InvariantCulture) + ".png")));

        // The same play headless: hanging from the hold at the end, off the ground.
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames);
        using (h)
        {
            var ledge = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<climbLedgeSystem>()!;
            Assert.True(ledge.grabbingSurface, $"not on the hold; ended at {end}");
            Assert.True(end.Y > LedgeContent.HoldGround + 1f, $"ended at {end}");
            Assert.Empty(h.Warnings);
        }
    }
}
