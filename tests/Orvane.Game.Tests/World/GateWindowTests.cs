using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The meadow's gate: headless, the walk through it brings its creature out and the half turn sees it; the same
/// script in the real window prints no warning. (The window's player does not follow this walk as the headless one
/// does, so its screenshot is not checked for the creature.)
/// </summary>
public sealed class GateWindowTests : IDisposable
{
    /// <summary>
    /// The legs of the walk: a turn by the mouse (pixels, 6 a degree, spread over 20 frames), then a run of so many
    /// frames. West off the lane, north past the quake plate, west short of the posts, south into the gate, east
    /// 20 m with the gate behind, and a last half turn to look at it.
    /// </summary>
    static readonly (int Turn, int Run)[] Legs = [(-540, 70), (540, 430), (-540, 185), (-540, 85), (-540, 320), (1080, 0)];

    public static readonly string Script = Build(out Frames);

    public static readonly int Frames;

    static string Build(out int frames)
    {
        var lines = new List<string>();
        int f = 40;
        foreach (var (turn, run) in Legs)
        {
            for (int i = 0; i < 20; i++) lines.Add($"{f + i} mousemove {turn / 20} 0");
            f += 30;
            if (run > 0)
            {
                lines.Add($"{f} keydown LeftShift");
                lines.Add($"{f} keydown W");
                lines.Add($"{f + run} keyup W");
                lines.Add($"{f + run} keyup LeftShift");
                f += run + 30;
            }
        }
        frames = f + 90;
        return string.Join('\n', lines);
    }

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-gate-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Headless_the_run_through_the_gate_brings_its_creature_out_and_the_half_turn_shows_it()
    {
        var (pos, _, h) = ScriptedPlay.RunHeadless(Script, Frames);
        using (h)
        {
            SpawnOnTrigger gate = h.Scene.Find(SpawnerContent.GateName)!.GetComponent<SpawnOnTrigger>()!;
            Assert.True(gate.IsTriggered, $"the player ended at {pos}");
            Transform creature = GateCreature(gate);
            Vector3 v = Camera.Main!.WorldToViewportPoint(creature.Position);
            Assert.True(v.Z > 0f && v.X > 0.1f && v.X < 0.9f && v.Y > 0.05f && v.Y < 0.95f, $"the gate's creature is at viewport {v}");
            Assert.Empty(h.Warnings);
        }
    }

    static Transform GateCreature(SpawnOnTrigger gate)
    {
        Vector3 spot = gate.Transform.Position + SpawnerContent.GateSpawnOffset;
        foreach (List<Transform> list in PoolManager_Varnlock.Instance!.GetActiveSpawns().Values)
            foreach (Transform t in list)
                if (t.Entity.ActiveInHierarchy && new Vector2(t.Position.X - spot.X, t.Position.Z - spot.Z).Length() < 1.5f) return t;
        Assert.Fail("no creature beside the gate");
        return null!;
    }

    [WindowFact]
    public void Through_the_gate_and_round_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(shot));
    }
}
