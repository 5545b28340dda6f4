/*
 * Plays the walker scene from one scripted input run, once headless with measurements and once in
 * the real window. `WalkerPlay` holds the frame numbers that the script, the sampling callback and
 * the expected distances share, so a change of timing there moves all of them together. The
 * headless test records positions and the readout's text while the frames run and asserts
 * afterwards; the window test looks only at the exit code, the output and the screenshot.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Scripts;
using Orvane.Game.World;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The walker scene played: W walks the walker ahead at its pace, with Left Shift 1.4 times as far; the follow camera
/// keeps its offset behind it; the "Right" button held shows its direction under the cross, and nothing once let go.
/// The walker locks the mouse (and never frees it), so the buttons answer touches: the test presses them as a touch does.
/// </summary>
internal static class WalkerPlay
{
    public const string Scene = WalkerSceneContent.Scene;
    /// <summary>
    /// The gaps matter: positions are sampled 20 frames after each key release, at 110 and 200, so
    /// the first sample must fall before the run begins at 120. The button is held from 200 to 220
    /// and the readout is read at 215, while it is still down.
    /// </summary>
    public const int Frames = 240, WalkFrom = 30, WalkTo = 90, RunFrom = 120, RunTo = 180, HoldFrom = 200, HoldTo = 220;

    /// <summary>
    /// Shift goes down before W and comes up after it in the same frame, so no part of the second
    /// stretch is walked without Shift.
    /// </summary>
    public static string Script => string.Join('\n',
        $"{WalkFrom} keydown W", $"{WalkTo} keyup W",
        $"{RunFrom} keydown LeftShift", $"{RunFrom} keydown W", $"{RunTo} keyup W", $"{RunTo} keyup LeftShift");
}

public sealed class WalkerSceneTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-walker-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_walker_walks_at_its_pace_runs_faster_the_camera_follows_and_the_held_button_shows_its_direction()
    {
        Vector3 before = default, walked = default, ran = default;
        string held = "", after = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(WalkerPlay.Script, WalkerPlay.Frames, scene: WalkerPlay.Scene, onFrame: (frame, h) =>
        {
            Entity walker = h.Scene.Find(WalkerSceneContent.WalkerName)!;
            // Three samples give two stretches: start to 110 for the walk, 110 to 200 for the run.
            // The walk's end is also the run's start.
            if (frame == WalkerPlay.WalkFrom) before = walker.Transform.Position;
            if (frame == WalkerPlay.WalkTo + 20) walked = walker.Transform.Position;
            if (frame == WalkerPlay.RunTo + 20) ran = walker.Transform.Position;
            var right = h.Scene.Find(WalkerSceneContent.ButtonName("Right"))!.GetComponent<MobileButtonHandler>()!;
            if (frame == WalkerPlay.HoldFrom) right.OnPointerDown(new Orvane.Engine.UI.PointerEventData(Orvane.Engine.UI.EventSystem.Current!));
            if (frame == WalkerPlay.HoldTo) right.OnPointerUp(new Orvane.Engine.UI.PointerEventData(Orvane.Engine.UI.EventSystem.Current!));
            if (frame == WalkerPlay.HoldTo - 5) held = h.Scene.Find(WalkerSceneContent.ReadoutName)!.GetComponent<UiText>()!.Value;
            if (frame == WalkerPlay.Frames) after = h.Scene.Find(WalkerSceneContent.ReadoutName)!.GetComponent<UiText>()!.Value;
        });
        using (h)
        {
            // Height is zeroed, so a rise or fall in the ground does not count as distance walked.
            float walk = Vector3.Distance(before with { Y = 0f }, walked with { Y = 0f }), run = Vector3.Distance(walked with { Y = 0f }, ran with { Y = 0f });
            // 60 frames at 60 a second make 1 second, so the walk must cover 4.8 to 6.6 m. Both
            // stretches last equally long, so the ratio of distances is the ratio of speeds, with
            // room around 1.4.
            float seconds = (WalkerPlay.WalkTo - WalkerPlay.WalkFrom) / 60f;
            Assert.InRange(walk, 6f * seconds * 0.8f, 6f * seconds * 1.1f);
            Assert.InRange(run / walk, 1.25f, 1.55f);

            Entity walker = h.Scene.Find(WalkerSceneContent.WalkerName)!;
            Transform follow = h.Scene.Find(WalkerSceneContent.FollowCameraName)!.Transform;
            // Compares only the distance to the walker, within 0.5; the direction of the offset is
            // not checked.
            Assert.Equal(WalkerSceneContent.FollowOffset.Length(), Vector3.Distance(follow.Position, walker.Transform.Position), 0.5f);
            Assert.Equal("Direction 4", held);
            Assert.Equal("", after);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void Walking_and_running_in_the_window_prints_no_warning()
    {
        string script = Path.Combine(_dir, "walker.txt");
        File.WriteAllText(script, WalkerPlay.Script);
        string shot = Path.Combine(_dir, "walker.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", WalkerPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", WalkerPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // When this variable holds a path, the screenshot is copied there, which keeps it after
        // `Dispose` deletes the temporary folder.
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);
        Assert.True(File.Exists(shot), "no picture");
    }
}
