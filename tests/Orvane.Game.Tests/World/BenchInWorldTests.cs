/*
 * Seats the player on the bench and stands it up again in three ways. The first test sets the
 * player down near the bench and presses the keys itself, reading the action system, animator and
 * controller between steps. The other two replay BenchPlay's script from the spawn point, once
 * headless with checks at chosen frames, and once in a separate game process that can be judged
 * only by its exit code and output. Distances to the seat go through Flat, which ignores height.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>The bench east of the lane: walking up offers "Sit", E walks the player there, turns and seats it, Space stands it up.</summary>
public sealed class BenchInWorldTests
{
    [Fact]
    public void E_walks_the_player_to_the_bench_and_seats_it_on_the_slide_target_and_Space_stands_it_up()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var actions = player.GetComponent<playerActionSystem>()!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        var animator = player.GetComponent<Animator>()!;
        Transform seat = h.Scene.Find(BenchContent.SeatTargetName)!.Transform;

        // In front of the bench, a little off to its side, facing it (east).
        Vector3 bench = BenchContent.Position;
        // West of the bench and 0.7 to its side, so the player has to be both walked and turned to
        // reach the seat. The height is sampled at the same spot.
        controller.setNewPlayerCharacterPositionAndRotation(new Vector3(bench.X - 1.6f, WorldHeights.Height(bench.X - 1.6f, bench.Z + 0.7f) + 0.05f, bench.Z + 0.7f),
            new Vector3(0f, 90f, 0f));
        h.StepSeconds(0.6f);
        // Walking into the zone in front of it offers the step and shows its text.
        Assert.Equal(BenchContent.SitActionName, actions.currentActionName);
        Assert.Equal("Sit", devices.actionText!.Value);
        // Standing in the zone only selects the action; nothing may start before E.
        Assert.False(actions.actionActive);

        Press(h, KeyCode.E);
        // The length of the walk is not fixed, so this steps until the animation begins and gives
        // up after 60 * 10 = 600 steps, reporting where the player got stuck.
        Assert.True(h.StepUntil(() => actions.playingAnimation, 60 * 10), $"not seated: walking {actions.walkingToDirectionActive}, at {player.Transform.Position}");
        h.StepSeconds(1.5f);

        Assert.True(actions.actionActive);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Orvane.Body.HumanoidContent.SitState));
        Assert.InRange(Flat(player.Transform.Position, seat.Position), 0f, 0.05f);
        // Seated facing the lane, as the bench does.
        Assert.True(Vector3.Dot(player.Transform.Forward, -Vector3.UnitX) > 0.99f, $"facing {player.Transform.Forward}");
        Assert.False(controller.canMove);

        Press(h, KeyCode.Space);
        h.StepSeconds(1f);
        Assert.False(actions.actionActive);
        Assert.True(controller.canMove);
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName(Orvane.Body.HumanoidContent.SitState));
        Assert.Empty(h.Warnings);
    }

    // The window run's script, headless: what the window shows is checked here, the window run checks it prints nothing wrong.
    [Fact]
    public void Played_from_the_spawn_the_bench_seats_the_player_and_Space_stands_it_up()
    {
        // The flags start false, so a frame the callback never reaches fails its assertion after
        // the run.
        bool offered = false, seated = false, pausedWhileSeated = false;
        var (end, _, h) = ScriptedPlay.RunHeadless(BenchPlay.Script, BenchPlay.Frames, onFrame: (frame, h) =>
        {
            // Frame 729 is the last before E goes down, while the action is still only offered.
            // Frame 990 is ten before Space, late enough for the walk and the sitting down to be
            // over.
            if (frame != BenchPlay.PressE - 1 && frame != BenchPlay.Seated) return;
            Entity p = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var actions = p.GetComponent<playerActionSystem>()!;
            if (frame == BenchPlay.PressE - 1) offered = actions.currentActionName == BenchContent.SitActionName && !actions.actionActive;
            if (frame != BenchPlay.Seated) return;
            Transform seat = h.Scene.Find(BenchContent.SeatTargetName)!.Transform;
            seated = actions.actionActive && Flat(p.Transform.Position, seat.Position) < 0.05f
                && p.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(Orvane.Body.HumanoidContent.SitState);
            pausedWhileSeated = !p.GetComponent<playerController>()!.canMove;
        });
        // The harness comes back from the run still open, so the end state can be read here before
        // it is disposed.
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.True(offered, "not offered before E");
            Assert.True(seated, "not seated on the seat target");
            Assert.True(pausedWhileSeated);
            Assert.False(player.GetComponent<playerActionSystem>()!.actionActive);
            Assert.True(player.GetComponent<playerController>()!.canMove);
            // Looser than the 0.05 demanded while seated, since the player has stood up by the
            // last frame.
            Assert.InRange(Flat(end, h.Scene.Find(BenchContent.SeatTargetName)!.Transform.Position), 0f, 0.3f);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// Uses a temporary folder for the script and the game's data, removed in the finally block
    /// even when an assertion fails.
    /// </summary>
    [WindowFact]
    public void Played_in_the_window_the_bench_run_prints_no_warning_and_ends_by_the_seat()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-bench-").FullName;
        try
        {
            string script = Path.Combine(dir, "bench.txt");
            File.WriteAllText(script, BenchPlay.Script);
            var (code, output, errors) = GameProcess.Run(
                ["--data-dir", Path.Combine(dir, "data"), "--window", "1280x720",
                 "--frames", BenchPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input-script", script],
                underXvfb: true, TimeSpan.FromSeconds(120));
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            Assert.Empty(GameProcess.ProblemLines(output, errors));
            // The position is read from the game's printed output; if none is found, the assertion
            // shows the summary line instead.
            Vector3? end = GameProcess.PlayerAt(output);
            Assert.True(end.HasValue, GameProcess.SummaryLine(output));
            // Stood up where it sat, in front of the bench.
            Vector3 seat = BenchContent.Position + new Vector3(-BenchContent.SeatTargetOffset.Z, 0f, 0f);
            Assert.InRange(Flat(end!.Value, seat), 0f, 0.3f);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The step after the release lets the game see the key up before the test goes on.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// Distance on the ground plane, with Y left out: (0, 9, 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
