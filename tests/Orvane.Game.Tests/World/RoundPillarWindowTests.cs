using System.Globalization;
using System.Numerics;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The round pillar in the real window, in the gun yard's own scene: from the spawn to the column, a jump that grabs it,
/// right round its curve and up onto its dome, where it stays; no warning or exception. Its headless twin checks the climb
/// went by the probe, round the column and up past its straight part.
/// </summary>
public sealed class RoundPillarWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-pillar-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Played_in_the_window_the_climb_round_the_pillar_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, RoundPillarPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--scene", RoundPillarPlay.YardScene, "--window", "1280x720",
             "--frames", RoundPillarPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(200));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.True(OnTheDome(end), $"the play ended at {end}, not on the dome");
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "orvane-pillar-last.png"), overwrite: true);
    }

    // Walked onto the dome, the player stays on it to the end.
    static bool OnTheDome(Vector3 p) =>
        new Vector2(p.X - RoundPillarContent.Axis.X, p.Z - RoundPillarContent.Axis.Z).Length() < RoundPillarContent.Radius && p.Y > RoundPillarContent.Top - 0.8f;

    [Fact]
    public void Played_headless_the_climb_goes_by_the_probe_round_the_pillar_and_up()
    {
        bool byProbe = false, byRays = false;
        float highest = float.MinValue, leastZ = float.MaxValue;
        var seen = new List<string>();
        var (end, _, h) = ScriptedPlay.RunHeadless(RoundPillarPlay.Script, RoundPillarPlay.Frames, onFrame: (frame, hh) =>
        {
            if (frame % 20 == 0 && hh.Scene.FindObjectOfType<freeClimbSystem>() is { } c) seen.Add(frame + " " + c.Entity.Transform.Position + " " + c.climbActive);
            var climb = hh.Scene.FindObjectOfType<freeClimbSystem>();
            if (climb is not { climbActive: true }) return;
            byProbe |= !climb.useRaycastDetectionToClimb && climb.mainClimbDetectionCollisionSystem!.climbDetectionActive;
            byRays |= climb.useRaycastDetectionToClimb;
            Vector3 p = climb.Entity.Transform.Position;
            highest = MathF.Max(highest, p.Y);
            leastZ = MathF.Min(leastZ, p.Z);
        }, scene: RoundPillarPlay.YardScene);
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(byProbe && !byRays, "the climb did not go by the probe alone");
            // Round to the south side of the column, and up past its straight part.
            Assert.True(leastZ < RoundPillarContent.Axis.Z - 1f, $"never round the curve (least z {leastZ}) " + string.Join(" | ", seen.Skip(25)));
            Assert.True(highest > RoundPillarContent.Axis.Y + RoundPillarContent.Foot + RoundPillarContent.Straight, $"never up past the straight part (highest {highest})");
            Assert.True(OnTheDome(end), $"the play ended at {end}, not on the dome");
        }
    }
}
