using System.Globalization;
using System.Numerics;
using Orvane.Game.World;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>The world's fading, wandering creatures in the real window: ten seconds standing, then a walk east toward the cliff.</summary>
public sealed class SpawnerWindowTests : IDisposable
{
    public const int Frames = 1500;

    /// <summary>A quarter turn to the right by the mouse, then a walk of 13 s toward the plateau's cliff.</summary>
    public static readonly string Script = string.Concat(Enumerable.Range(580, 10).Select(f => $"{f} mousemove 54 0\n"))
        + "600 keydown W\n1400 keyup W\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-spawner-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Standing_then_walking_toward_the_cliff_among_fading_and_wandering_creatures_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(shot));

        // The same play headless: east toward the cliff, creatures out and faded in whole, some of them wandering.
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames);
        using (h)
        {
            Assert.True(end.X - WorldContent.SpawnPosition.X > 10f, $"the player ended at {end}");
            Assert.True(end.X < WorldHeights.CliffFoot, $"the player ended at {end}");
            var live = h.Scene.FindObjectsOfType<WanderAI>().Where(w => w.Entity.ActiveInHierarchy).ToList();
            Assert.NotEmpty(live);
            // Spawns still waiting out of view in their placeholders count too.
            Assert.Equal(live.Count + SpawnerInWorldTests.WaitingPlaceholders(h), VarnlockSpawner.Instance!.TotalSpawns);
            Assert.Contains(live, w => w.LastWanderTarget != Vector3.Zero);
            Assert.Empty(h.Warnings);
        }
    }
}
