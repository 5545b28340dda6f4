using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The terminal yard in the real window: a few steps to the terminal, E, the hack button, 427 typed while it plays, through the opened door to the
/// crate, E and the padlock's 385; the door and the crate open and the view comes back, with no warning. Then east past the
/// statue to the cloth: E brings it before the view, the right button puts it back, E shows it again and E stores it.
/// </summary>
public sealed class TerminalYardWindowTests(SharedWindowRuns shared) : IDisposable, IClassFixture<SharedWindowRuns>
{
    public const int Frames = 1060;

    /// <summary>
    /// Running north to the terminal, E, the hack button (its panel plays while) the code is typed; east to the door's line once it is open, north through it
    /// to the crate, E, a notch of the mouse wheel each way on its first wheel, the padlock's code; running east along the crate's line to the cloth, E,
    /// the right button, E, E.
    /// </summary>
    public const string Script = """
        30 keydown LeftShift
        32 keydown W
        58 keyup W
        70 keyup LeftShift
        100 keydown E
        101 keyup E
        150 mousemove 95 150
        155 mousedown left
        157 mouseup left
        200 keydown Alpha4
        201 keyup Alpha4
        210 keydown Alpha2
        211 keyup Alpha2
        220 keydown Alpha7
        221 keyup Alpha7
        360 keydown LeftShift
        362 keydown D
        404 keyup D
        420 keydown W
        530 keyup W
        545 keyup LeftShift
        580 keydown E
        581 keyup E
        596 wheel -1
        618 wheel 1
        640 keydown Alpha3
        641 keyup Alpha3
        650 keydown Alpha8
        651 keyup Alpha8
        660 keydown Alpha5
        661 keyup Alpha5
        700 keydown LeftShift
        702 keydown D
        816 keyup D
        818 keyup LeftShift
        840 keydown E
        841 keyup E
        900 mousedown right
        902 mouseup right
        960 keydown E
        961 keyup E
        1000 keydown E
        1001 keyup E
        """;

    /// <summary>The keypad with two digits in beside the hack's display, the padlock's first wheel turned on by the mouse wheel, and the padlock with two wheels turned.</summary>
    public const int KeypadFrame = 215, WheelFrame = 612, PadlockFrame = 655;

    /// <summary>The cloth before the view after the first E, and put back by the right button.</summary>
    public const int ClothExaminedFrame = 880, ClothPutBackFrame = 940;

    /// <summary>North a little, east along the terminal's line up to the computer, E, its password clicked on the screen's keys, then E leaves it.</summary>
    public static readonly string ComputerScript = string.Join('\n', (string[])
    [
        "30 keydown W", "90 keyup W", "100 keydown D", "400 keyup D", "420 keydown E", "421 keyup E",
        .. TerminalYardContent.ComputerPassword.Select(c => c.ToString()).Append("enter").Select((key, i) =>
            string.Create(CultureInfo.InvariantCulture, $"{480 + 20 * i} click {TerminalYardContent.ScreenKeyAt(key).X} {TerminalYardContent.ScreenKeyAt(key).Y}")),
        "640 keydown E", "641 keyup E",
    ]) + "\n";

    public const int ComputerFrames = 700;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-terminal-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_walk_opens_the_door_with_the_code_and_the_crate_with_the_padlock_headless_gives_the_view_back_and_stores_the_cloth_at_the_second_look()
    {
        bool examined = false, putBack = false;
        int cloth = -1;
        var (at, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: TerminalYardInWorldTests.Scene, onFrame: (frame, run) =>
        {
            if (frame == PadlockFrame)
                cloth = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!.getInventoryObjectAmountByName(CraftingContent.ClothName);
            if (frame != ClothExaminedFrame && frame != ClothPutBackFrame) return;
            var examine = run.Scene.Find(TerminalYardContent.ClothDeviceName)!.GetComponent<examineObjectSystem>()!;
            Transform model = run.Scene.Find(TerminalYardContent.ClothModelName)!.Transform;
            if (frame == ClothExaminedFrame) examined = examine.usingDevice && model.Parent == run.Scene.Find("Main Camera")!.Transform;
            else putBack = !examine.usingDevice && model.Parent != run.Scene.Find("Main Camera")!.Transform;
        });
        using (h)
        {
            var terminal = h.Scene.Find(TerminalYardContent.TerminalName)!.GetComponent<accessTerminal>()!;
            var door = h.Scene.Find(TerminalYardContent.DoorName)!.GetComponent<doorSystem>()!;
            var padlock = h.Scene.Find(TerminalYardContent.PadlockName)!.GetComponent<padlockSystem>()!;
            Assert.True(terminal.unlocked);
            var hack = h.Scene.Find(TerminalYardContent.HackPanelName)!.GetComponent<hackTerminal>()!;
            Assert.True(hack.hackTerminalOpened, "the hack button was not pressed");
            Assert.False(hack.checkHackState);
            Assert.False(door.locked);
            Assert.True(at.Z > TerminalYardContent.DoorAt.Z + 1f, $"the player at {at}, not through the door");
            Assert.True(padlock.unlocked, $"the player at {at}, the wheels at {padlock.currentCodeOnWheels}");
            Assert.Null(h.Scene.Find(TerminalYardContent.CrateLidName));
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.False(player.GetComponent<playerController>()!.usingDevice);
            Transform camera = h.Scene.Find("Main Camera")!.Transform;
            Assert.True(camera.LocalPosition.Length() < 0.01f, $"camera at {camera.LocalPosition}");
            Assert.True(examined, $"the cloth is not before the view at frame {ClothExaminedFrame}; the player ended at {at}");
            Assert.True(putBack, $"the cloth is not put back at frame {ClothPutBackFrame}");
            Assert.Null(h.Scene.Find(TerminalYardContent.ClothDeviceName));
            Assert.Equal(cloth + 1, player.GetComponent<playerComponentsManager>()!.getInventoryManager()!.getInventoryObjectAmountByName(CraftingContent.ClothName));
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_password_clicked_on_the_computers_screen_keys_opens_the_shutter_headless()
    {
        var (at, _, h) = ScriptedPlay.RunHeadless(ComputerScript, ComputerFrames, scene: TerminalYardInWorldTests.Scene);
        using (h)
        {
            var computer = h.Scene.Find(TerminalYardContent.ComputerName)!.GetComponent<computerDevice>()!;
            Assert.True(computer.unlocked, $"the player at {at}, the field reads '{computer.currentCode!.Value}'");
            Assert.False(computer.usingDevice);
            Assert.False(h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!.usingDevice);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_computers_screen_keys_play_in_the_window_without_a_warning()
    {
        string script = Path.Combine(_dir, "computer.txt");
        File.WriteAllText(script, ComputerScript);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", TerminalYardInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "computer-data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", ComputerFrames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", Path.Combine(_dir, "computer.png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>The one window run of <see cref="Script"/> both window tests read, with its pictures.</summary>
    string Run()
    {
        string shots = string.Concat(new[] { KeypadFrame, WheelFrame, PadlockFrame, ClothExaminedFrame, ClothPutBackFrame }.Select(f => $"\n{f} screenshot"));
        var (code, output, errors, folder) = shared.Get("terminal", Script + shots + "\n", Frames, $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
            TimeSpan.FromSeconds(200), TerminalYardInWorldTests.Scene);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        return folder;
    }

    [WindowFact]
    public void The_terminal_yard_plays_in_the_window_without_a_warning()
    {
        string folder = Run();
        string keypad = Path.Combine(folder, $"shot-{KeypadFrame}.png");
        Assert.True(File.Exists(keypad));
        Assert.True(File.Exists(Path.Combine(folder, $"shot-{PadlockFrame}.png")));
        Assert.True(File.Exists(Path.Combine(folder, $"shot-{WheelFrame}.png")));
        // The key 5 in the middle of the frame, beside its label: the keys' blue.
        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(keypad)));
        Vector2 five = TerminalYardContent.KeyAt(5) * new Vector2(picture.Width / 1280f, picture.Height / 720f);
        Color key = picture.GetPixel((int)five.X + 20, (int)five.Y);
        Assert.True(key.b > 0.6f && key.r < 0.35f && key.g is > 0.3f and < 0.6f, $"the key 5 is {key}");
        // The hack's display right of the keypad (the picture's rows count from the bottom): its dark ground below the arrows, and the first arrow light on it.
        var scale = new Vector2(picture.Width / 1280f, picture.Height / 720f);
        Color ground = picture.GetPixel((int)(1000f * scale.X), (int)(360f * scale.Y));
        Assert.True(ground.g > ground.r && ground.r < 0.2f && ground.b < 0.2f, $"the hack's display is {ground}");
        Color arrow = picture.GetPixel((int)(895f * scale.X), (int)((720f - 300f) * scale.Y));
        Assert.True(arrow.r > 0.35f && arrow.g > 0.35f && arrow.b > 0.35f, $"the first arrow is {arrow}");
    }

    [WindowFact]
    public void The_cloth_fills_the_middle_of_the_picture_at_the_first_E_and_leaves_it_when_the_right_button_puts_it_back()
    {
        string folder = Run();
        Assert.True(ClothShare(Path.Combine(folder, $"shot-{ClothExaminedFrame}.png")) > 0.8f, "the cloth is not big in the examined view");
        Assert.True(ClothShare(Path.Combine(folder, $"shot-{ClothPutBackFrame}.png")) < 0.2f, "the cloth is still before the view");
    }

    /// <summary>The share of the points in the picture's middle fifth that are the cloth's pale linen, lit or in shade.</summary>
    static float ClothShare(string path)
    {
        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(path)));
        int cloth = 0, all = 0;
        for (int x = picture.Width * 2 / 5; x <= picture.Width * 3 / 5; x += 8)
            for (int y = picture.Height * 2 / 5; y <= picture.Height * 3 / 5; y += 8, all++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r > 0.3f && c.r >= c.g && c.g >= c.b && c.b > 0.6f * c.r) cloth++;
            }
        return cloth / (float)all;
    }
}
