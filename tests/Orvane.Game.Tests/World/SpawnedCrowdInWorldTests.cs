using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The console's "spawn walker N" in the default world: N characters, each on a circle of the hills' crowd grid of its
/// own, walk round it; in the window a crowd of 200 plays on and the frame report says how fast.
/// </summary>
public sealed class SpawnedCrowdInWorldTests
{
    [Fact]
    public void Walkers_spawned_from_the_console_each_walk_a_circle_of_their_own()
    {
        const int count = 12;
        // Made two a frame, the last six frames after the line; then about seven seconds of walking.
        string script = ConsoleAmountInWorldTests.Script($"spawn walker {count}", 480, out int frames, out _);
        var (_, _, h) = ScriptedPlay.RunHeadless(script, frames);
        using (h)
        {
            Assert.Empty(h.Warnings);
            CrowdWalker[] walkers = h.Scene.FindObjectsOfType<CrowdWalker>().ToArray();
            Assert.Equal(count, walkers.Length);
            Assert.Equal(count, walkers.Select(w => w.circleCentre).Distinct().Count());
            foreach (CrowdWalker w in walkers)
            {
                Vector3 offset = w.walked!.Transform.Position - w.circleCentre;
                float across = new Vector2(offset.X, offset.Z).Length();
                // On its circle, and gone round part of it from the start east of the centre.
                Assert.InRange(across, WalkingCrowd.Radius - 1f, WalkingCrowd.Radius + 1f);
                Assert.True(offset.Z > 0.5f || offset.X < WalkingCrowd.Radius - 0.5f, $"a walker stood still at {offset}");
            }
            // Taken away, a walker takes its character.
            playerControllerCount(h, out int before);
            EngineObject.Destroy(walkers[0].Entity);
            h.Step(2);
            playerControllerCount(h, out int after);
            Assert.Equal(before - 1, after);
        }
    }

    [Fact]
    public void In_a_yard_without_the_hills_a_walker_walks_round_where_it_was_spawned()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load("scripts-walker"));
        h.StepSeconds(1f);
        var spawn = new Vector3(-12f, 0.1f, -12f);
        Entity walker = Orvane.Engine.Persistence.Templates.Instantiate(ConsoleContent.WalkerTemplate, spawn, Quaternion.Identity)!;
        h.StepSeconds(4f);
        CrowdWalker w = walker.GetComponent<CrowdWalker>()!;
        Assert.Equal(spawn, w.circleCentre);
        Vector3 at = w.walked!.Transform.Position;
        Assert.True(at.Y > -1f, $"the walker's character fell to {at}");
        Assert.InRange(new Vector2(at.X - w.circleCentre.X, at.Z - w.circleCentre.Z).Length(), WalkingCrowd.Radius - 1f, WalkingCrowd.Radius + 1f);
        // (The character's own template warns of the world's managers this small scene lacks.)
    }

    static void playerControllerCount(Orvane.Engine.Testing.SceneHarness h, out int count) =>
        count = h.Scene.FindObjectsOfType<Orvane.Character.playerController>().Count();

    [WindowFact]
    public void In_the_window_a_crowd_of_200_spawned_from_the_console_plays_on_and_the_frame_report_shows_it_beside_the_world_without_it()
    {
        // The world with one barrel spawned, then with the 200 walkers, back to back on the same machine: the two reports
        // side by side (kept in the temp folder) tell what the crowd costs.
        foreach ((string name, string line) in new[] { ("world", "spawn barrel 1"), ("crowd", $"spawn walker {ConsoleContent.MaxAmount}") })
        {
            string dir = Directory.CreateTempSubdirectory("orvane-spawned-crowd-").FullName;
            try
            {
                string path = Path.Combine(dir, "play.txt");
                File.WriteAllText(path, ConsoleAmountInWorldTests.Script(line, 900, out int frames, out _));
                var (code, output, errors) = GameProcess.Run(
                    ["--data-dir", Path.Combine(dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
                     "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", path, "--screenshot", Path.Combine(dir, "shot.png")],
                    underXvfb: true, TimeSpan.FromSeconds(300));
                Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
                Assert.Empty(GameProcess.ProblemLines(output, errors));
                Assert.StartsWith($"frames {frames},", GameProcess.SummaryLine(output), StringComparison.Ordinal);
                // The playing threads' own time beside the clock's: a slow frame by the clock alone waited.
                Assert.Matches(@"(?m)^playing threads' CPU after the first second: median \d+\.\d\d ms, worst \d+\.\d\d ms$", output);
                var picture = new Texture2D(1, 1);
                Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(dir, "shot.png"))));
                File.Copy(Path.Combine(dir, "shot.png"), Path.Combine(Path.GetTempPath(), $"orvane-spawned-{name}-shot.png"), overwrite: true);
                File.WriteAllText(Path.Combine(Path.GetTempPath(), $"orvane-spawned-{name}-report.txt"), output);
            }
            finally { Directory.Delete(dir, recursive: true); }
        }
    }
}
