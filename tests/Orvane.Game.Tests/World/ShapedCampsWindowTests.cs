using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The box and path camps in the spawner yard's scene: a run from the yard's spawn south into the box camp, five
/// seconds there, then on south into the path camp and five seconds more. Headless and in the real window the run ends
/// alike; the picture at the end looks down the path camp.
/// </summary>
public sealed class ShapedCampsWindowTests : IDisposable
{
    /// <summary>A turn of 167° to the right (6 pixels a degree, over 20 frames), the run to the box camp, a wait, the run on to the path camp, a wait.</summary>
    const int TurnPixels = 1000, FirstRun = 330, Wait = 300, SecondRun = 180;

    public static readonly string Script = Build(out Frames, out BoxEnd);

    public static readonly int Frames;

    /// <summary>The frame the player has stood in the box camp for five seconds.</summary>
    public static readonly int BoxEnd;

    static string Build(out int frames, out int boxEnd)
    {
        var lines = new List<string>();
        int f = 40;
        boxEnd = 0;
        for (int i = 0; i < 20; i++) lines.Add($"{f + i} mousemove {TurnPixels / 20} 0");
        f += 30;
        foreach (int run in new[] { FirstRun, SecondRun })
        {
            lines.Add($"{f} keydown LeftShift");
            lines.Add($"{f} keydown W");
            lines.Add($"{f + run} keyup W");
            lines.Add($"{f + run} keyup LeftShift");
            f += run + Wait;
            if (boxEnd == 0) boxEnd = f;
        }
        frames = f;
        return string.Join('\n', lines);
    }

    static int CountLive(Transform under)
    {
        int n = 0;
        for (int i = 0; i < under.ChildCount; i++)
            if (under.GetChild(i).Entity.ActiveSelf && under.GetChild(i).GetComponent<Spawnable>() is { IsDead: false }) n++;
        return n;
    }

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-shaped-camps-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Into_the_box_camp_and_on_to_the_path_camp_prints_no_warning_and_ends_where_the_headless_run_does()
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

        int boxSpawns = -1;
        Vector3 atBox = default;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: GateWindowTests.YardScene, onFrame: (frame, run) =>
        {
            if (frame != BoxEnd) return;
            boxSpawns = CountLive(run.Scene.Find(PlacedSpawnContent.BoxCampName)!.Transform);
            atBox = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Position;
        });
        using (h)
        {
            Assert.True(PlacedSpawnContent.ShapedCampSpawns == boxSpawns, $"{boxSpawns} in the box camp with the player at {atBox}; ended at {headless}");
            Assert.Equal(PlacedSpawnContent.ShapedCampSpawns, CountLive(h.Scene.Find(PlacedSpawnContent.PathCampName)!.Transform));
            Assert.Empty(h.Warnings);
        }
        Assert.True(Vector3.Distance(headless, window) < 0.05f, $"the window play ended at {window}, the headless one at {headless}");
    }
}
