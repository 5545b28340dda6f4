/*
 * Plays the shared range script once in a separate game process with a window and once headless
 * inside the test. The process returns just its exit code and text, so that test checks for a
 * clean exit, no problem lines and the full frame count. The headless run can look into the scene
 * at chosen frames and checks what the play did.
 */
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The dive and the sphere in the real window under Xvfb, and the same play headless.</summary>
public sealed class ArcheryRangeWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-range-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Diving_firing_and_rolling_in_the_ball_prints_no_warning()
    {
        string script = Path.Combine(_dir, "range.txt");
        File.WriteAllText(script, ArcheryRangePlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", ArcheryRangePlay.FrameCount, "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + ArcheryRangePlay.FrameCount, GameProcess.SummaryLine(output));
    }

    [Fact]
    public void The_same_play_headless_dives_at_half_speed_and_ends_out_of_the_ball_with_time_at_one()
    {
        var sphere = (Orvane.Movement.playerSphereModeSystem?)null;
        bool dived = false, inBall = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(ArcheryRangePlay.Script, ArcheryRangePlay.Frames, onFrame: (frame, harness) =>
        {
            Entity? player = harness.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            if (sphere == null) sphere = player.GetComponent<Orvane.Movement.playerSphereModeSystem>();
            // Each flag is sampled on one frame: 140 is 20 frames after the dive key, and 760 is
            // 60 frames before the key that leaves the ball.
            if (frame == ArcheryRangePlay.Fire) dived = Time.TimeScale == ArcheryContent.DiveTimeScale;
            if (frame == ArcheryRangePlay.RollEnd) inBall = sphere!.usingSphereMode;
        });
        // The harness outlives the run so its final state can be read, 230 frames after the exit
        // key at 820, and is disposed afterwards.
        using (h)
        {
            Assert.True(dived, "no slowed time during the dive");
            Assert.True(inBall, "not in the ball while rolling");
            Assert.False(sphere!.usingSphereMode);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Empty(h.Warnings);
        }
    }
}
