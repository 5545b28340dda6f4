using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Quendal.Varnlock;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The plateau camp and its waves in the spawner yard's scene: a run from the yard's spawn into the camp, ten seconds
/// standing there, then a run up to the waves. Headless and in the real window the run ends alike.
/// </summary>
public sealed class CampWindowTests : IDisposable
{
    /// <summary>
    /// The legs: a turn by the mouse (pixels, 6 a degree, spread over 20 frames), a run of so many frames (shift and W),
    /// then a wait. South-west into the camp short of its spots, ten seconds there, north-west up to the waves.
    /// </summary>
    static readonly (int Turn, int Run, int Wait)[] Legs = [(-920, 215, 600), (672, 130, 150)];

    public static readonly string Script = Build(out Frames, out CampEnd);

    public static readonly int Frames;

    /// <summary>The frame the player has stood in the camp for ten seconds.</summary>
    public static readonly int CampEnd;

    static string Build(out int frames, out int campEnd)
    {
        var lines = new List<string>();
        int f = 40;
        campEnd = 0;
        foreach (var (turn, run, wait) in Legs)
        {
            for (int i = 0; i < 20; i++) lines.Add($"{f + i} mousemove {turn / 20} 0");
            f += 30;
            lines.Add($"{f} keydown LeftShift");
            lines.Add($"{f} keydown W");
            lines.Add($"{f + run} keyup W");
            lines.Add($"{f + run} keyup LeftShift");
            f += run + wait;
            if (campEnd == 0) campEnd = f;
        }
        frames = f;
        return string.Join('\n', lines);
    }

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-camp-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Into_the_camp_and_up_to_the_waves_prints_no_warning_and_ends_where_the_headless_run_does()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", GateWindowTests.YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 window = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException(GameProcess.SummaryLine(output));

        int campSpawns = -1;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: GateWindowTests.YardScene, onFrame: (frame, run) =>
        {
            if (frame == CampEnd) campSpawns = CountLive(run.Scene.Find(PlacedSpawnContent.CampName)!.Transform);
        });
        using (h)
        {
            Assert.Equal(PlacedSpawnContent.CampSpots, campSpawns);
            WaveManager manager = h.Scene.Find(PlacedSpawnContent.WavesName)!.GetComponent<WaveManager>()!;
            Assert.Equal(PlacedSpawnContent.RingQuota, CountLive(manager.Waves[0].Transform));
            UiText waveText = h.Scene.AllEntities().First(e => e.Name == PlacedSpawnContent.WaveTextName).GetComponent<UiText>()!;
            Assert.Equal("Wave 1", waveText.Value);
            Assert.Empty(h.Warnings);
        }
        Assert.True(Vector3.Distance(headless, window) < 0.05f, $"the window play ended at {window}, the headless one at {headless}");
    }

    static int CountLive(Transform under)
    {
        int n = 0;
        for (int i = 0; i < under.ChildCount; i++)
            if (under.GetChild(i) is { } t && t.Entity.ActiveSelf && t.GetComponent<Spawnable>() is { } sp && !sp.IsDead) n++;
        return n;
    }
}
