/*
 * Checks how touch button positions are edited, saved and read back by editControlPosition.
 * LayoutScene builds a simulated scene in which the canvas buttons, their default places and their
 * listeners share an index, and Started runs the first frame, in which the layout is read. Tests
 * then call activateEdit to enter or leave editing, Drag to move a button by mouse, and At to read
 * where it stands. Tests that need a stored file write it with WriteLayout before Started, while
 * round trips run two scenes in turn over one data folder.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Serialization;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>The touch layout editor on a canvas at scale 1, dragged with the mouse, its file in the harness's data folder.</summary>
public sealed class TouchLayoutTests
{
    const string LayoutFile = "Touch Buttons Position/Touch Positions 3-01.txt";

    /// <summary>As the pause menu does, asks for the layout in its own first frame, ahead of the editor beside it.</summary>
    public sealed class startCaller : Component
    {
        protected override void OnFirstFrame() => GetComponent<editControlPosition>()!.getTouchButtons();
    }

    /// <summary>
    /// Building the scene runs no frame, so a test can still put a layout file at FilePath before
    /// Started triggers the read.
    /// </summary>
    sealed class LayoutScene : IDisposable
    {
        public readonly SceneHarness H;
        public readonly gameManager Game;
        public readonly editControlPosition Editor;
        public readonly List<RectTransform> Buttons = new();
        public readonly List<touchButtonListener> Listeners = new();
        readonly Canvas canvas;

        /// <param name="anchor">The buttons' anchors: at the lower left corner their anchored and world places are the same.</param>
        public LayoutScene(int buttons, string? dataFolder = null, bool load = true, bool loadFile = true, Vector2 anchor = default)
        {
            H = new SceneHarness(dataFolder: dataFolder);
            H.Input.ScreenWidth = 800;
            H.Input.ScreenHeight = 600;
            Game = H.Create<gameManager>("Game Manager");
            Game.loadEnabled = load;
            canvas = H.Create<Canvas>("Canvas");
            Entity pause = H.Create("Pause Manager");
            // The caller is added ahead of the editor, so that the layout is asked for before the
            // editor has had its own first frame.
            pause.AddComponent<startCaller>();
            Editor = pause.AddComponent<editControlPosition>();
            Editor.loadButtonsPositionEnabled = loadFile;
            Editor.initializeTouchButtonsPositionEnabled = true;
            // The editor's lists and the two here are filled in the same pass, so index i means
            // the same button in each. With anchors at the lower left, button 1 has its centre at
            // (110, 50) and covers x 90 to 130.
            for (int i = 0; i < buttons; i++)
            {
                RectTransform rt = H.Create("Button " + i).UseTransform<RectTransform>();
                rt.SetParent(canvas.Transform, false);
                rt.SetLayout(anchor, anchor, new Vector2(0.5f, 0.5f), new Vector2(50 + 60 * i, 50), new Vector2(40, 40));
                rt.Entity.AddComponent<Image>();
                Buttons.Add(rt);
                Listeners.Add(rt.Entity.AddComponent<touchButtonListener>());
                Editor.buttons.Add(rt);
                Editor.buttonPosDefault.Add(rt.AnchoredPosition);
                Editor.touchButtonList.Add(Listeners[i]);
            }
        }

        public string FilePath => Path.Combine(H.DataFolder, LayoutFile);

        /// <summary>The first frame, with the pause menu's start-time call in it.</summary>
        public void Started() => H.Step();

        public Vector2 At(int button) => new(Buttons[button].Position.X, Buttons[button].Position.Y);

        /// <summary>
        /// Plays a whole mouse drag in seven frames: one to bring the pointer to the start, then
        /// two each for press, move and release. The press has to come after the pointer has
        /// arrived, or it would land where the mouse was before.
        /// </summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            H.Input.MousePosition = from;
            H.Step();
            H.Input.Press(KeyCode.Mouse0);
            H.Step(2);
            H.Input.MousePosition = to;
            H.Step(2);
            H.Input.Release(KeyCode.Mouse0);
            H.Step(2);
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Replaces any file at the path with what the callback writes. The folder is made first
    /// because File.Create does not create missing directories. The callback may write several
    /// records into the one stream; a layout is a list of x values followed by a list of y values.
    /// </summary>
    static void WriteLayout(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using FileStream file = File.Create(path);
        write(file);
    }

    static List<float> Floats(int count, float value) => Enumerable.Repeat(value, count).ToList();

    [Fact]
    public void A_button_dragged_by_mouse_in_edit_mode_is_saved_on_leaving_and_loaded_at_the_next_start()
    {
        string data = Path.Combine(Path.GetTempPath(), "orvane-layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first scene is disposed before the second one starts on the same folder, so the
            // second can get the moved position from nowhere but the file.
            using (var t = new LayoutScene(3, data))
            {
                t.Started();
                Assert.Equal(new Vector2(50, 50), t.Editor.buttonsPos[0]);
                // activateEdit is a toggle: this call enters edit mode and turns the listeners
                // off, and the later one leaves it, records the new places in buttonsPos and
                // writes the file.
                t.Editor.activateEdit();
                Assert.All(t.Listeners, l => Assert.False(l.Enabled));
                // Button 1 is grabbed exactly at its centre, so it ends up centred on the drop
                // point with no offset to allow for.
                t.Drag(new Vector2(110, 50), new Vector2(400, 300));
                Assert.Equal(new Vector2(400, 300), t.At(1));
                // Let go: moving the mouse moves nothing now.
                t.H.Input.MousePosition = new Vector2(10, 10);
                t.H.Step(2);
                Assert.Equal(new Vector2(400, 300), t.At(1));
                t.Editor.activateEdit();
                Assert.True(File.Exists(t.FilePath));
                Assert.Equal(new Vector2(400, 300), t.Editor.buttonsPos[1]);
                Assert.Empty(t.H.Warnings);
            }
            using (var t = new LayoutScene(3, data))
            {
                t.Started();
                // Still there once the canvas has been laid out again.
                t.H.Step(2);
                Assert.Equal(new Vector2(400, 300), t.At(1));
                Assert.Equal(new Vector2(50, 50), t.At(0));
                Assert.Empty(t.H.Warnings);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Leaving_by_the_pause_key_puts_the_buttons_back_and_the_default_layout_is_written()
    {
        using var t = new LayoutScene(2);
        t.Started();
        // Called outside edit mode, disableEdit must leave editing off, so that the next
        // activateEdit enters rather than leaves.
        t.Editor.disableEdit();
        Assert.False(t.Editor.enableButtonEdit);
        t.Editor.activateEdit();
        t.Drag(new Vector2(50, 50), new Vector2(300, 300));
        Assert.Equal(new Vector2(300, 300), t.At(0));
        // Unlike a second activateEdit, this drops the move: button 0 goes from (300, 300) back to
        // (50, 50) and no file appears.
        t.Editor.disableEdit();
        Assert.Equal(new Vector2(50, 50), t.At(0));
        Assert.False(File.Exists(t.FilePath));
        // The listeners stay off until the pause menu resumes.
        Assert.False(t.Listeners[0].Enabled);
        t.Editor.changeButtonsState(true);
        Assert.True(t.Listeners[0].Enabled);

        // Moved directly, without edit mode. changeToDefault still brings the button back to its
        // entry in buttonPosDefault, (110, 50), and writes the file at once.
        t.Buttons[1].Position = new Vector3(500, 500, 0);
        t.Editor.changeToDefault();
        Assert.Equal(new Vector2(110, 50), t.At(1));
        Assert.True(File.Exists(t.FilePath));
    }

    [Fact]
    public void With_the_game_managers_load_off_nothing_is_read_or_recorded()
    {
        using var t = new LayoutScene(2, load: false);
        // This file fits a scene of two buttons and would put both at (300, 300), so finding
        // button 0 at (50, 50) shows that it was not applied.
        WriteLayout(t.FilePath, s => { NrbfWriter.Write(s, Floats(2, 300f)); NrbfWriter.Write(s, Floats(2, 300f)); });
        t.Started();
        Assert.Equal(new Vector2(50, 50), t.At(0));
        Assert.Empty(t.Editor.buttonsPos);
    }

    /// <summary>
    /// Each case is a label, a writer and whether the file counts as damaged. Readable lists of the
    /// wrong length are passed over without a warning; a missing, cut-off or wrongly typed record
    /// is damage. The value 300 differs from the buttons' y of 50, so even one loaded button would
    /// show.
    /// </summary>
    public static TheoryData<string, Action<Stream>, bool> Files => new()
    {
        { "12 buttons for 13", s => { NrbfWriter.Write(s, Floats(12, 300f)); NrbfWriter.Write(s, Floats(12, 300f)); }, false },
        { "short second list", s => { NrbfWriter.Write(s, Floats(13, 300f)); NrbfWriter.Write(s, Floats(5, 300f)); }, false },
        { "no second list", s => NrbfWriter.Write(s, Floats(13, 300f)), true },
        { "truncated second list", s => { NrbfWriter.Write(s, Floats(13, 300f)); byte[] y = NrbfWriter.ToBytes(Floats(13, 300f)); s.Write(y, 0, y.Length / 2); }, true },
        { "foreign bytes", s => s.Write("not a layout at all"u8), true },
        { "another record", s => { NrbfWriter.Write(s, new List<string> { "x" }); NrbfWriter.Write(s, Floats(13, 300f)); }, true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_layout_of_another_scene_or_a_damaged_file_keeps_the_scene_layout(string why, Action<Stream> write, bool damaged)
    {
        using var t = new LayoutScene(13);
        WriteLayout(t.FilePath, write);
        t.Started();
        // The last button stands at 50 + 60 * 12 = 770, still inside the canvas width of 800, so
        // clamping cannot alter the expected places.
        for (int i = 0; i < 13; i++) Assert.Equal(new Vector2(50 + 60 * i, 50), t.At(i));
        List<string> warnings = t.H.Warnings.ToList();
        if (!damaged)
        {
            Assert.True(warnings.Count == 0, why);
            return;
        }
        // The one warning must tell of the move, and the file must turn up once in the same folder
        // under its new name.
        Assert.Single(warnings);
        Assert.Contains("was moved to", warnings[0]);
        Assert.False(File.Exists(t.FilePath));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(t.FilePath)!, "*.damaged-*"));
    }

    [Fact]
    public void A_missing_button_keeps_its_slot_so_the_later_ones_load_in_their_places()
    {
        string data = Path.Combine(Path.GetTempPath(), "orvane-layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Anchored at the middle, a button's world place is 400, 300 off its anchored one.
            var middle = new Vector2(0.5f, 0.5f);
            using (var t = new LayoutScene(3, data, anchor: middle))
            {
                t.Started();
                t.Buttons[2].Position = new Vector3(700, 500, 0);
                // The button is gone before the save, yet the file must still hold three values
                // per axis. With two, the next start would pass it over for its count, and button
                // 2 would stand at its default of (570, 350).
                EngineObject.Destroy(t.Buttons[0].Entity);
                t.H.Step();
                t.Editor.activateEdit();
                t.Editor.activateEdit();
            }
            using (var t = new LayoutScene(3, data, anchor: middle))
            {
                t.Started();
                t.H.Step();
                // Button 0 exists again in this scene and must stand at (50, 50) plus (400, 300),
                // not at a place taken from another button's values.
                Assert.Equal(new Vector2(450, 350), t.At(0));
                Assert.Equal(new Vector2(510, 350), t.At(1));
                Assert.Equal(new Vector2(700, 500), t.At(2));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_layout_written_at_a_larger_screen_is_clamped_into_the_canvas()
    {
        using var t = new LayoutScene(2);
        // The lists pair up by index into (1900, 1000) and (-40, 200). On the 800 by 600 canvas
        // the first is held to (800, 600); in the second x rises to 0 and y, already in range, is
        // kept.
        WriteLayout(t.FilePath, s => { NrbfWriter.Write(s, new List<float> { 1900f, -40f }); NrbfWriter.Write(s, new List<float> { 1000f, 200f }); });
        t.Started();
        Assert.Equal(new Vector2(800, 600), t.At(0));
        Assert.Equal(new Vector2(0, 200), t.At(1));
    }
}
