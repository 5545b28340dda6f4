/*
 * Turns lists of frame numbers and input events into scripts, plays them in the terminal yard, and
 * compares the panels, the player's path and the saved layout file with what the script should
 * cause. Points loads the scene in a harness of its own and reads the buttons' centres, which
 * Script and EditScript write into their clicks. The frame constants serve both the scripts and
 * the checks, so a look at the scene falls a few frames before or after the event it judges. The
 * window tests build their scripts the same way and leave their files in _dir, which Dispose
 * deletes.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The touch post in a scripted play of the terminal yard, with the mouse as the finger: a few steps to the post, E (the
/// tip shown, OK puts it away), One Hand, Keys and E again bring One Hand back; Help's card with its tip, Back to One
/// Hand, Both Hands; the stick held up walks the player north, Jump jumps, Keys gives the keyboard back and W walks
/// again. Headless, then in the window.
/// </summary>
public sealed class TouchLayoutWindowTests : IDisposable
{
    /// <summary>
    /// Frame numbers of the clicks and key presses, in the order they must happen. The gaps leave
    /// room for the offsets used below: the stick is held from 320 to 390, so Jump at 420 comes
    /// after its release, and W goes up at 580, before the play ends at 640.
    /// </summary>
    const int Frames = 640, Ok = 110, OneHand = 130, Leave = 160, Again = 180, Help = 220, Tip = 235, Back = 260, BothHands = 280,
        Stick = 320, Jump = 420, Keys = 500, Walk = 520;

    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own folder and no
    /// layout file carries over from one to the next.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-touch-layout-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The names Points measures. A button that a script clicks must be listed here, or the lookup
    /// by name throws while the script is built.
    /// </summary>
    static readonly string[] Buttons = [TouchLayoutContent.StickZoneName, TouchLayoutContent.JumpButtonName, TouchLayoutContent.OneHandButtonName,
        TouchLayoutContent.BothHandsButtonName, TouchLayoutContent.KeysButtonName, TouchLayoutContent.HelpButtonName, TouchLayoutContent.TipButtonName,
        TouchLayoutContent.BackButtonName, TouchLayoutContent.TipOkButtonName, TouchLayoutContent.PauseButtonName];

    // The layout's points at the play's size, with touch controls on and the help card and the tip shown.
    static Dictionary<string, Vector2> Points()
    {
        using SceneHarness h = ScreenPoints.Harness();
        Assert.True(h.Load(TerminalYardInWorldTests.Scene));
        h.StepSeconds(1f);
        h.Scene.FindObjectOfType<inputManager>()!.setKeyboardControls(false);
        var input = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.mainPlayerInputManager!;
        // The play opens the help card and the tip by clicks, but here both are switched on
        // directly, so one loaded scene gives the centres of their buttons too.
        input.enableTouchPanelByName(TouchLayoutContent.HelpPanelName);
        input.enableTouchPanelByName(TouchLayoutContent.TipPanelName);
        h.Step(2);
        return Buttons.ToDictionary(n => n, n => ScreenPoints.Centre(h, n));
    }

    static string Script(Dictionary<string, Vector2> at)
    {
        // Joins a frame and a click at the button's measured centre into one script line; a name
        // missing from the points throws.
        string Click(int frame, string name) => $"{frame} {ScreenPoints.Click(at[name])}";
        // W for 14 frames and A for 20 bring the player within reach of the post before E at 90.
        // Clicking Keys at 160 leaves the touch layout, and E at 180 must bring it back as it was
        // left.
        var lines = new List<string> { "30 keydown W", "44 keyup W", "50 keydown A", "70 keyup A", "90 keydown E", "91 keyup E",
            Click(Ok, TouchLayoutContent.TipOkButtonName), Click(OneHand, TouchLayoutContent.OneHandButtonName), Click(Leave, TouchLayoutContent.KeysButtonName),
            $"{Again} keydown E", $"{Again + 1} keyup E", $"{Again + 20} screenshot",
            Click(Help, TouchLayoutContent.HelpButtonName), Click(Tip, TouchLayoutContent.TipButtonName), $"{Tip + 10} screenshot",
            Click(Back, TouchLayoutContent.BackButtonName), Click(BothHands, TouchLayoutContent.BothHandsButtonName),
            Click(Stick - 4, TouchLayoutContent.StickZoneName), $"{Stick} mousedown left" };
        // The moves are relative: ten of 7 from frame 322 to 331 push the held pointer 70 up in
        // all. The button stays down until frame 390, so the stick keeps its tilt meanwhile.
        for (int i = 0; i < 10; i++) lines.Add($"{Stick + 2 + i} mousemove 0 -7");
        lines.Add($"{Stick + 60} screenshot");
        lines.Add($"{Stick + 70} mouseup left");
        lines.Add(Click(Jump, TouchLayoutContent.JumpButtonName));
        lines.Add(Click(Keys, TouchLayoutContent.KeysButtonName));
        lines.Add($"{Walk} keydown W");
        lines.Add($"{Walk + 60} keyup W");
        return string.Join("\n", lines);
    }

    [Fact]
    public void The_scripted_play_brings_the_layout_left_back_shows_the_help_and_tip_walks_by_the_stick_jumps_and_walks_by_the_keys_again()
    {
        Vector3 touchedAt = default, stickEnd = default, keysAt = default;
        bool jumped = false;
        var seen = new Dictionary<int, string>();
        // Frame 105 comes before the click on OK, so it sees the tip; the other five come 10 or 20
        // frames after the click or key they check.
        int[] looks = [Ok - 5, Ok + 10, Again + 20, Tip + 10, Back + 10, BothHands + 10];
        var (end, _, h) = ScriptedPlay.RunHeadless(Script(Points()), Frames, scene: TerminalYardInWorldTests.Scene, onFrame: (f, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            var controller = player.GetComponent<playerController>()!;
            // Taken at 314, before the pointer first touches the stick zone at 316; the end is
            // taken at 400, ten frames after the release.
            if (f == Stick - 6) touchedAt = player.Transform.Position;
            if (f == Stick + 80) stickEnd = player.Transform.Position;
            // One frame off the ground between 421 and 459 is enough, so the test does not depend
            // on when exactly the jump starts.
            if (f > Jump && f < Jump + 40) jumped |= !controller.playerOnGround;
            // Names are joined in the order of TouchLayoutContent.Panels, without their "Touch "
            // prefix, so the expected strings below must keep that order.
            if (looks.Contains(f))
                seen[f] = string.Join(", ", TouchLayoutContent.Panels.Where(n => ScreenPoints.Named(hh, n).ActiveInHierarchy).Select(n => n.Replace("Touch ", "")));
            if (f == Walk) keysAt = player.Transform.Position;
        });
        using (h)
        {
            Assert.False(h.Scene.FindObjectOfType<inputManager>()!.isUsingTouchControls());
            Assert.Equal("Move, Actions, Keys, One Hand, Tip", seen[Ok - 5]);
            Assert.Equal("Move, Actions, Keys, One Hand", seen[Ok + 10]);
            // The one-handed choice made at 130 outlasts leaving by Keys: the stick's Move panel
            // is still away, and the tip put away by OK does not return.
            Assert.Equal("Actions, Keys, Both Hands", seen[Again + 20]);
            Assert.Equal("Help, Tip", seen[Tip + 10]);
            Assert.Equal("Actions, Keys, Both Hands", seen[Back + 10]);
            Assert.Equal("Move, Actions, Keys, One Hand", seen[BothHands + 10]);
            // North is positive Z, so walking forward must raise Z by more than a metre.
            Assert.True(stickEnd.Z - touchedAt.Z > 1f, $"the stick took the player from {touchedAt} to {stickEnd}");
            Assert.True(jumped, "the Jump button did not jump");
            Assert.True(Vector3.Distance(keysAt, end) > 0.6f, $"W after Keys took the player from {keysAt} to {end}");
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// The drag's moves run from 172 to 181, between the grab at 170 and the release at 195.
    /// DragLeft over DragSteps should stay a whole number, here 40 a frame, because the script
    /// writes each step rounded.
    /// </summary>
    const int EditFrames = 300, PauseAt = 130, EditAt = 150, GrabAt = 170, LetGoAt = 195, KeepAt = 210, ResumeAt = 230, DragSteps = 10;
    // Jump is dragged this far left on the screen, a step a frame.
    const float DragLeft = 400f;

    /// <summary>
    /// To the post and E, OK for the tip; the layout's Pause, then Edit touch layout on the pause screen; Jump dragged
    /// left, Edit touch layout again to keep it there, and Resume.
    /// </summary>
    static string EditScript(out Vector2 jumpFrom)
    {
        Dictionary<string, Vector2> at = Points();
        Vector2 edit, resume;
        using (SceneHarness h = ScreenPoints.Harness())
        {
            Assert.True(h.Load(TerminalYardInWorldTests.Scene));
            h.StepSeconds(1f);
            // Activated directly instead of through the Pause button, just to measure its two
            // buttons.
            ScreenPoints.Named(h, "Pause Screen").SetActive(true);
            h.Step();
            (edit, resume) = (ScreenPoints.Centre(h, "Edit Touch Layout Button"), ScreenPoints.Centre(h, "Resume Button"));
        }
        // Handed out so that the tests can work out where Jump must end: this point less DragLeft
        // in X.
        jumpFrom = at[TouchLayoutContent.JumpButtonName];
        var lines = new List<string> { "30 keydown W", "44 keyup W", "50 keydown A", "70 keyup A", "90 keydown E", "91 keyup E",
            $"{Ok} {ScreenPoints.Click(at[TouchLayoutContent.TipOkButtonName])}", $"{PauseAt} {ScreenPoints.Click(at[TouchLayoutContent.PauseButtonName])}",
            $"{EditAt} {ScreenPoints.Click(edit)}", $"{GrabAt - 4} {ScreenPoints.Click(jumpFrom)}", $"{GrabAt} mousedown left" };
        for (int i = 0; i < DragSteps; i++) lines.Add($"{GrabAt + 2 + i} mousemove {-DragLeft / DragSteps:0} 0");
        lines.Add($"{LetGoAt} mouseup left");
        // The second click on the same button ends the editing and keeps the place, so it must
        // follow the release at 195.
        lines.Add($"{KeepAt} {ScreenPoints.Click(edit)}");
        lines.Add($"{ResumeAt} {ScreenPoints.Click(resume)}");
        lines.Add($"{ResumeAt + 30} screenshot");
        return string.Join("\n", lines);
    }

    /// <summary>Jump's place in the touch layout file the play left in <paramref name="dataFolder"/>.</summary>
    static Vector2 SavedJump(string dataFolder)
    {
        string path = Path.Combine(dataFolder, "Touch Buttons Position", "Touch Positions 3-01.txt");
        Assert.True(File.Exists(path), "no touch layout file was written");
        using FileStream file = File.OpenRead(path);
        var types = new Orvane.Engine.Serialization.NrbfTypeRegistry();
        // The file holds two lists one after the other, the X values and then the Y values. Both
        // reads share one stream, the second starting where the first stopped, so their order
        // matters.
        Assert.True(Orvane.Engine.Serialization.NrbfReader.TryRead(file, types, out List<float>? xs, out string? problem), problem);
        Assert.True(Orvane.Engine.Serialization.NrbfReader.TryRead(file, types, out List<float>? ys, out problem), problem);
        // The same index in both lists belongs to one button, and Jump is at index 0.
        return new Vector2(xs[0], ys[0]);
    }

    [Fact]
    public void Paused_by_the_layouts_pause_button_the_finger_drags_jump_and_edit_touch_layout_again_writes_its_place()
    {
        string script = EditScript(out Vector2 jumpFrom);
        string data = Path.Combine(_dir, "headless-data");
        var (_, _, h) = ScriptedPlay.RunHeadless(script, EditFrames, dataFolder: data, scene: TerminalYardInWorldTests.Scene);
        using (h)
        {
            // Measured in the scene after the play: from X 1000, say, Jump must stand within 2 of
            // X 600 at its old height.
            Vector2 jump = ScreenPoints.Centre(h, TouchLayoutContent.JumpButtonName);
            Assert.True(Vector2.Distance(jumpFrom - new Vector2(DragLeft, 0f), jump) < 2f, $"Jump stands at {jump}, dragged from {jumpFrom}");
            Assert.False(ScreenPoints.Named(h, "Pause Screen").ActiveInHierarchy);
            Assert.Empty(h.Warnings);
        }
        Assert.True(Vector2.Distance(jumpFrom - new Vector2(DragLeft, 0f), SavedJump(data)) < 2f, $"the file holds Jump at {SavedJump(data)}");
    }

    [WindowFact]
    public void In_the_window_the_layout_edit_play_writes_the_place_jump_was_dragged_to()
    {
        string script = EditScript(out Vector2 jumpFrom);
        YardWindowRun.Play(_dir, TerminalYardInWorldTests.Scene, EditFrames, script, "orvane-touch-layout-edit.png");
        // Copied to the temp folder because Dispose deletes _dir with the screenshot in it. The
        // frame must be the one EditScript takes its screenshot on, 260.
        File.Copy(Orvane.Desktop.InputScript.ScreenshotPath(Path.Combine(_dir, TerminalYardInWorldTests.Scene + ".png"), ResumeAt + 30),
            Path.Combine(Path.GetTempPath(), "orvane-touch-layout-edited.png"), overwrite: true);
        Assert.True(Vector2.Distance(jumpFrom - new Vector2(DragLeft, 0f), SavedJump(Path.Combine(_dir, "data"))) < 2f,
            $"the window play's file holds Jump at {SavedJump(Path.Combine(_dir, "data"))}, dragged from {jumpFrom}");
    }

    [WindowFact]
    public void In_the_window_the_touch_layout_play_prints_no_warning_and_ends_where_the_headless_one_does()
    {
        string script = Script(Points());
        string output = YardWindowRun.Play(_dir, TerminalYardInWorldTests.Scene, Frames, script, "orvane-touch-layout.png");
        // These must be frames on which Script asks for a screenshot: 200, 245 and 380.
        foreach (int frame in new[] { Again + 20, Tip + 10, Stick + 60 })
            File.Copy(Orvane.Desktop.InputScript.ScreenshotPath(Path.Combine(_dir, TerminalYardInWorldTests.Scene + ".png"), frame),
                Path.Combine(Path.GetTempPath(), "orvane-touch-layout-" + frame.ToString(CultureInfo.InvariantCulture) + ".png"), overwrite: true);
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        var (headless, _, h) = ScriptedPlay.RunHeadless(script, Frames, scene: TerminalYardInWorldTests.Scene);
        // Only the end position is needed, and it was handed back as a value, so the scene can go
        // before the comparison.
        h.Dispose();
        Assert.True(Vector3.Distance(headless, end) < 1.5f, $"the window play ended at {end}, the headless one at {headless}");
    }
}
