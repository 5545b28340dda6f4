using System.Globalization;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Walking to the sign at the foot of the stairs, then pausing and going in and out of the touch layout editor by its
/// button; then pausing from a pad, whose right stick moves the cursor.
/// </summary>
public sealed class HintsWindowTests : IDisposable
{
    public const int Frames = 640, AtSignFrame = 440, PadPausedFrame = 560, CursorMovedFrame = 600;
    const string LayoutFile = "Touch Buttons Position/Touch Positions 3-01.txt";

    // The camera faces +Z at the start: W toward the low flight's line, then D toward the stairs, stopping at the sign.
    static string Script()
    {
        // The editor's button on the pause screen, found in the loaded world at the play's window size.
        string edit = ScreenPoints.Click(EditButton);
        return string.Join("\n",
            "30 keydown W", "150 keyup W",
            // Plugged in early: the input manager looks for pads once a second.
            "160 stick 1 RightX 0", "170 keydown D", "420 keyup D",
            "450 keydown Escape", "451 keyup Escape",
            "470 " + edit, "500 " + edit,
            "520 keydown Escape", "521 keyup Escape",
            "545 pad 1 Start down", "547 pad 1 Start up",
            "570 stick 1 RightX 1", "590 stick 1 RightX 0",
            "610 pad 1 Start down", "612 pad 1 Start up");
    }

    static readonly System.Numerics.Vector2 EditButton = FindEditButton();

    static System.Numerics.Vector2 FindEditButton()
    {
        using var h = ScreenPoints.Harness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        ScreenPoints.Named(h, "Pause Screen").SetActive(true);
        h.Step();
        return ScreenPoints.Centre(h, "Edit Touch Layout Button");
    }

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-hints-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Headless_the_sign_names_the_jump_key_and_leaving_the_editor_writes_the_layout()
    {
        string data = Path.Combine(_dir, "headless");
        string? shown = null;
        System.Numerics.Vector3 at = default;
        bool edited = false, cursorShown = false;
        int cursorX = 0, cursorMoved = 0;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script(), Frames, data, (frame, run) =>
        {
            if (frame == AtSignFrame)
            {
                at = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Position;
                var panels = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getPlayerInfoPanelOnScreenSystem()!;
                playerInfoPanelOnScreenSystem.infoPanel layout = panels.panelGameObjectList[0];
                shown = layout.panelGameObject!.ActiveSelf ? layout.panelText!.Value : "(hidden) " + layout.panelText!.Value;
            }
            if (frame == 480) edited = run.Scene.FindObjectOfType<Orvane.Inputs.editControlPosition>()!.enableButtonEdit;
            if (frame == PadPausedFrame)
            {
                cursorShown = run.Scene.FindObjectOfType<Orvane.Inputs.mouseCursorController>()!.cursorCurrentlyActive;
                cursorX = Orvane.Inputs.MouseOperations.GetCursorPosition().X;
            }
            if (frame == CursorMovedFrame) cursorMoved = Orvane.Inputs.MouseOperations.GetCursorPosition().X - cursorX;
        });
        using (h)
        {
            Assert.True(shown == "Press Space to jump", $"at {at}: {shown}");
            Assert.True(edited);
            Assert.True(cursorShown);
            Assert.InRange(cursorMoved, 60, 200);
            Assert.False(h.Scene.FindObjectOfType<Orvane.Inputs.editControlPosition>()!.enableButtonEdit);
            Assert.True(File.Exists(Path.Combine(data, LayoutFile)));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_walk_to_the_sign_and_the_layout_editor_print_no_warning_and_write_the_layout()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script());
        string data = Path.Combine(_dir, "data");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", data, "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(90));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(Path.Combine(data, LayoutFile)), GameProcess.SummaryLine(output));
    }
}
