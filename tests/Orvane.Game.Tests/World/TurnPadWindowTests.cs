/*
 * Plays one input script twice and checks it in two ways. The headless run samples the view's
 * name, the pivot's yaw and the lamp at chosen frames and compares them once the run is over; the
 * window run checks the exit code, the printed problem lines and that the pictures exist. Both
 * share the script and the frame count, so moving a key or mouse line means moving the sampled and
 * pictured frames with it.
 */
using System.Globalization;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The turn pad in the window: from the split screen yard's start the player runs east off the square, north past the
/// side walk's east end and west onto the pad; there a press of the keypad's right arrow turns the view a quarter and
/// the mouse lights the lamp.
/// </summary>
public sealed class TurnPadWindowTests : IDisposable
{
    /// <summary>
    /// Must stay above 640, the last sampled frame, or the lookup of that sample throws.
    /// </summary>
    public const int Frames = 700;

    public const string Script = """
        20 keydown LeftShift
        20 keydown S
        300 keyup S
        300 keyup LeftShift
        480 keydown Keypad6
        482 keyup Keypad6
        580 mousemove 20 0
        581 mousemove 20 0
        582 mousemove 20 0
        583 mousemove 20 0
        584 mousemove 20 0
        585 mousemove 20 0
        586 mousemove 20 0
        587 mousemove 20 0
        588 mousemove 20 0
        589 mousemove 20 0
        590 mousemove 20 0
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-turn-pad-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    sealed record Sample(string View, float PivotYaw, bool LampLit);

    [Fact]
    public void The_same_play_headless_reaches_the_pad_turns_its_view_a_quarter_and_lights_the_lamp_while_the_mouse_moves()
    {
        var at = new Dictionary<int, Sample>();
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: SplitScreenContent.SceneName, onFrame: (frame, hh) =>
        {
            // Each frame sits between script events: 470 is before the key press at 480, 560 after
            // the turn but before the mouse starts at 580, 589 during the mouse moves, 640 fifty
            // frames after the last one.
            if (frame is not (470 or 560 or 589 or 640)) return;
            var controller = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            var c = (playerCamera)controller.playerCameraManager!;
            var lamp = hh.Scene.Find("Turn Pad Look Lamp")!.GetComponent<LockedViewLookLamp>()!.lamp!;
            at[frame] = new Sample(c.currentLockedCameraAxisInfo?.name ?? "", c.lockedCameraPivot!.EulerAngles.Y, lamp.ActiveSelf);
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            // Record equality compares the yaw exactly, so it is rounded first: 0.3 passes as 0,
            // while 359.8 becomes 360 and fails.
            Assert.Equal(new Sample(SplitScreenContent.TurnPadViewName, 0f, false), at[470] with { PivotYaw = MathF.Round(at[470].PivotYaw) });
            Assert.Equal(SplitScreenContent.TurnPadStep, at[560].PivotYaw, 0);
            Assert.False(at[560].LampLit);
            Assert.True(at[589].LampLit, "the mouse did not light the lamp");
            Assert.False(at[640].LampLit, "the lamp stayed lit after the mouse stopped");
        }
    }

    [WindowFact]
    public void In_the_window_the_walk_onto_the_pad_and_its_turn_print_no_warning_and_picture_the_view_before_and_after()
    {
        string script = Path.Combine(_dir, "pad.txt");
        // The raw string ends without a line break, so the leading one keeps the first screenshot
        // line from joining the last mouse move.
        File.WriteAllText(script, Script + "\n470 screenshot\n560 screenshot\n589 screenshot\n");
        string picture = Path.Combine(_dir, "pad.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", SplitScreenContent.SceneName, "--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", picture],
            underXvfb: true, TimeSpan.FromSeconds(150));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        foreach (int frame in new[] { 470, 560, 589 })
            Assert.True(File.Exists(Path.Combine(_dir, $"pad-{frame}.png")), $"no picture at frame {frame}");
    }
}
