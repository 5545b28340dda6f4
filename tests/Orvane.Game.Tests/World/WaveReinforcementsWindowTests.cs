using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The camp waves' reinforcement spot in the spawner yard's scene: a turn west and a run north of the waves onto the spot,
/// then eight seconds there. Headless and in the real window the run ends alike; the picture shows the reinforcements.
/// </summary>
public sealed class WaveReinforcementsWindowTests : IDisposable
{
    const int TurnPixels = -480, Run = 290, Wait = 480;

    public static readonly string Script = string.Join('\n',
        [.. Enumerable.Range(40, 20).Select(f => $"{f} mousemove {TurnPixels / 20} 0"), "70 keydown LeftShift", "70 keydown W", $"{70 + Run} keyup W", $"{70 + Run} keyup LeftShift"]);

    public const int Frames = 70 + Run + Wait;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-reinforcements-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Onto_the_spot_prints_no_warning_calls_the_reinforcements_and_ends_where_the_headless_run_does()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", GateWindowTests.YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 window = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException(GameProcess.SummaryLine(output));
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);

        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: GateWindowTests.YardScene);
        using (h)
        {
            Assert.True(new Vector2(headless.X - PlacedSpawnContent.ReinforcementSpot.X, headless.Z - PlacedSpawnContent.ReinforcementSpot.Z).Length() < PlacedSpawnContent.ReinforcementTriggerRadius + 0.5f,
                $"the player ended at {headless}");
            string[] runs = h.Console.Lines.Where(l => l == "=====OnSpawningCompleteEventHandler for " + PlacedSpawnContent.ReinforcementItem).ToArray();
            Assert.Equal(PlacedSpawnContent.ReinforcementRepeats + 1, runs.Length);
            // Each run's creature stands about the spot (the grey extra goes in the spawner's default category, which the
            // plateau's own creatures have filled by now).
            WaveSpawner first = h.Scene.Find(PlacedSpawnContent.WavesName)!.GetComponent<WaveManager>()!.Waves[0];
            int near = 0;
            for (int i = 0; i < first.Transform.ChildCount; i++)
            {
                Transform t = first.Transform.GetChild(i);
                if (t.Entity.ActiveSelf && t.GetComponent<Spawnable>() != null && t.Name.StartsWith("Camp Creature", StringComparison.Ordinal)
                    && new Vector2(t.Position.X - PlacedSpawnContent.ReinforcementSpot.X, t.Position.Z - PlacedSpawnContent.ReinforcementSpot.Z).Length() < 8f) near++;
            }
            Assert.Equal(PlacedSpawnContent.ReinforcementRepeats + 1, near);
            Assert.Empty(h.Warnings);
        }
        Assert.True(Vector3.Distance(headless, window) < 0.05f, $"the window play ended at {window}, the headless one at {headless}");
    }
}
