using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The touch post in a scripted play of the terminal yard, with the mouse as the finger: a few steps to the post, E, the
/// stick held up walks the player north, Jump jumps, One Hand and Both Hands switch the layout, Keys gives the keyboard
/// back and W walks again. Headless, then in the window.
/// </summary>
public sealed class TouchLayoutWindowTests : IDisposable
{
    const int Frames = 560, Stick = 120, Jump = 220, OneHand = 300, BothHands = 360, Keys = 420, Walk = 440;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-touch-layout-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The layout's points at the play's size, with touch controls on.
    static Dictionary<string, Vector2> Points()
    {
        using SceneHarness h = ScreenPoints.Harness();
        Assert.True(h.Load(TerminalYardInWorldTests.Scene));
        h.StepSeconds(1f);
        h.Scene.FindObjectOfType<inputManager>()!.setKeyboardControls(false);
        h.Step(2);
        string[] names = [TouchLayoutContent.StickZoneName, TouchLayoutContent.JumpButtonName, TouchLayoutContent.OneHandButtonName,
            TouchLayoutContent.BothHandsButtonName, TouchLayoutContent.KeysButtonName];
        return names.ToDictionary(n => n, n => ScreenPoints.Centre(h, n));
    }

    static string Script(Dictionary<string, Vector2> at)
    {
        var lines = new List<string> { "30 keydown W", "44 keyup W", "50 keydown A", "70 keyup A", "90 keydown E", "91 keyup E",
            $"{Stick - 4} {ScreenPoints.Click(at[TouchLayoutContent.StickZoneName])}", $"{Stick} mousedown left" };
        for (int i = 0; i < 10; i++) lines.Add($"{Stick + 2 + i} mousemove 0 -7");
        lines.Add($"{Stick + 60} screenshot");
        lines.Add($"{Stick + 70} mouseup left");
        lines.Add($"{Jump} {ScreenPoints.Click(at[TouchLayoutContent.JumpButtonName])}");
        lines.Add($"{OneHand} {ScreenPoints.Click(at[TouchLayoutContent.OneHandButtonName])}");
        lines.Add($"{OneHand + 20} screenshot");
        lines.Add($"{BothHands} {ScreenPoints.Click(at[TouchLayoutContent.BothHandsButtonName])}");
        lines.Add($"{Keys} {ScreenPoints.Click(at[TouchLayoutContent.KeysButtonName])}");
        lines.Add($"{Walk} keydown W");
        lines.Add($"{Walk + 60} keyup W");
        return string.Join("\n", lines);
    }

    [Fact]
    public void The_scripted_play_walks_by_the_stick_jumps_switches_the_layout_and_walks_by_the_keys_again()
    {
        Vector3 touchedAt = default, stickEnd = default, keysAt = default;
        bool jumped = false, oneHand = false;
        var (end, _, h) = ScriptedPlay.RunHeadless(Script(Points()), Frames, scene: TerminalYardInWorldTests.Scene, onFrame: (f, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            var controller = player.GetComponent<playerController>()!;
            if (f == Stick - 6) touchedAt = player.Transform.Position;
            if (f == Stick + 80) stickEnd = player.Transform.Position;
            if (f > Jump && f < Jump + 40) jumped |= !controller.playerOnGround;
            if (f == OneHand + 20) oneHand = !ScreenPoints.Named(hh, TouchLayoutContent.MovePanelName).ActiveInHierarchy
                && ScreenPoints.Named(hh, TouchLayoutContent.BothHandsPanelName).ActiveInHierarchy;
            if (f == Walk) keysAt = player.Transform.Position;
        });
        using (h)
        {
            Assert.False(h.Scene.FindObjectOfType<inputManager>()!.isUsingTouchControls());
            Assert.True(stickEnd.Z - touchedAt.Z > 1f, $"the stick took the player from {touchedAt} to {stickEnd}");
            Assert.True(jumped, "the Jump button did not jump");
            Assert.True(oneHand, "One Hand did not switch the layout");
            Assert.True(Vector3.Distance(keysAt, end) > 0.6f, $"W after Keys took the player from {keysAt} to {end}");
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_touch_layout_play_prints_no_warning_and_ends_where_the_headless_one_does()
    {
        string script = Script(Points());
        string output = YardWindowRun.Play(_dir, TerminalYardInWorldTests.Scene, Frames, script, "orvane-touch-layout.png");
        foreach (int frame in new[] { Stick + 60, OneHand + 20 })
            File.Copy(Orvane.Desktop.InputScript.ScreenshotPath(Path.Combine(_dir, TerminalYardInWorldTests.Scene + ".png"), frame),
                Path.Combine(Path.GetTempPath(), "orvane-touch-layout-" + frame.ToString(CultureInfo.InvariantCulture) + ".png"), overwrite: true);
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        var (headless, _, h) = ScriptedPlay.RunHeadless(script, Frames, scene: TerminalYardInWorldTests.Scene);
        h.Dispose();
        Assert.True(Vector3.Distance(headless, end) < 1.5f, $"the window play ended at {end}, the headless one at {headless}");
    }
}
