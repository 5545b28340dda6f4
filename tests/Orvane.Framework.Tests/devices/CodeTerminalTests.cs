/*
 * Covers a code terminal from digit entry to unlocking, including locking again, pausing, missing
 * parts and the hack panel. Keypad assembles the terminal with ten on-screen keys, its texts and
 * wallpaper, and a relay whose unlock and lock events are counted by RelayListener. Type and Click
 * feed input through the harness, one step for the press and one for the release. The terminal
 * takes digits only while in use, so tests call activateTerminal before typing; calling it again
 * ends the use. Results are read from the display, the lock flags, the digit count and the relay's
 * counters.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Character;

namespace Orvane.Framework.Tests.Devices;

/// <summary>The keypad terminal: digits from the screen and the keyboard, the comparison at the code's length, toggling and the hack button.</summary>
public sealed class CodeTerminalTests
{
    /// <summary>Counts what the relay is told through its scene-bound lists.</summary>
    public sealed class RelayListener : Component
    {
        public int unlocks;
        public int locks;
        /// <summary>
        /// Called by name through the event entries set up in Keypad, so nothing in this class
        /// calls it directly.
        /// </summary>
        public void opened() => unlocks++;
        public void closed() => locks++;
    }

    sealed class Keypad : IDisposable
    {
        public readonly DeviceScene S;
        public readonly accessTerminal Terminal;
        public readonly electronicDevice Relay;
        public readonly RelayListener Heard;
        public readonly Text Display;
        public readonly Text State;
        public readonly Image Wall;
        public readonly Dictionary<string, Vector2> KeyAt = new();

        /// <summary>
        /// The terminal is added last, once the parts it refers to exist, and its fields are filled
        /// before the step that runs its start-up. Leaving out the state text or the wallpaper
        /// stands for a terminal set up incompletely.
        /// </summary>
        public Keypad(string code = "427", Action<accessTerminal>? setUp = null, bool withState = true, bool withWall = true)
        {
            S = new DeviceScene();
            Entity device = S.H.Create("Terminal");
            Relay = device.AddComponent<electronicDevice>();
            Relay.currentPlayer = S.Character;
            Heard = device.AddComponent<RelayListener>();
            Relay.unlockFunctionCall.entries.Add(new EventEntry { target = Heard, operation = nameof(RelayListener.opened), argument = EventArgument.None });
            Relay.lockFunctionCall.entries.Add(new EventEntry { target = Heard, operation = nameof(RelayListener.closed), argument = EventArgument.None });

            Entity canvas = S.H.Create("Canvas");
            canvas.UseTransform<RectTransform>();
            canvas.AddComponent<Canvas>();
            Entity keys = S.H.Create("Keys");
            var keysRect = keys.UseTransform<RectTransform>();
            keysRect.SetParent(canvas.Transform, false);
            // The key area gets a fixed size of 1280 by 720 with its corner at zero, so that key
            // positions can be used directly as mouse positions.
            keysRect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1280f, 720f));
            for (int d = 0; d <= 9; d++)
            {
                // The entity's name is the digit itself, and the same name is the lookup key in
                // KeyAt.
                Entity key = S.H.Create(d.ToString());
                var rect = key.UseTransform<RectTransform>();
                rect.SetParent(keys.Transform, false);
                // Keys are 60 wide and 70 apart, so neighbours do not overlap. Digit 4 has its
                // corner at (380, 200), and its centre at (410, 230) is where a click lands.
                var corner = new Vector2(100f + 70f * d, 200f);
                rect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, corner, new Vector2(60f, 60f));
                key.AddComponent<Image>();
                KeyAt[key.Name] = corner + new Vector2(30f, 30f);
            }
            Display = S.H.Create("Code").AddComponent<Text>();
            State = S.H.Create("State").AddComponent<Text>();
            Wall = S.H.Create("Wallpaper").AddComponent<Image>();
            // Starts black so that a fade to another colour can be noticed.
            Wall.Color = Color.Black;

            Terminal = device.AddComponent<accessTerminal>();
            Terminal.code = code;
            Terminal.keys = keys;
            Terminal.currectCode = Display;
            Terminal.stateText = withState ? State : null;
            Terminal.wallPaper = withWall ? Wall : null;
            Terminal.allowToUseKeyboard = true;
            Terminal.waitDelayAfterUnlock = 0.5f;
            // Runs after the defaults, so a test can override any of them, and before start-up
            // reads them.
            setUp?.Invoke(Terminal);
            S.H.Step();
        }

        public void Type(string digits)
        {
            foreach (char c in digits)
            {
                // Works for the characters 0 to 9 only, by adding the digit's distance from '0':
                // '7' gives an offset of 7 and so Alpha7.
                KeyCode key = KeyCode.Alpha0 + (c - '0');
                S.H.Input.Press(key);
                S.H.Step();
                // The key is released on a step of its own, so a repeated digit such as the second
                // 7 in 4277 counts as a new press.
                S.H.Input.Release(key);
                S.H.Step();
            }
        }

        public void Click(string digit)
        {
            // The pointer is placed before the button goes down, so the press falls on the centre
            // of the wanted key.
            S.H.Input.MousePosition = KeyAt[digit];
            S.H.Input.SendMouseButton(0, true);
            S.H.Step();
            S.H.Input.SendMouseButton(0, false);
            S.H.Step();
        }

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// The last column is totalKeysPressed. It goes back to 0 after a wrong code, so the next digit
    /// starts a new entry, but stays at 3 after the right one.
    /// </summary>
    public static TheoryData<string, string, bool, int, int> Entries => new()
    {
        // typed, display afterwards, unlocked, relay unlocks, digits counted
        { "42", "42", false, 0, 2 },
        { "427", "427", true, 1, 3 },
        { "428", "428", false, 0, 0 },          // wrong digits stay shown
        { "4284", "4", false, 0, 1 },           // the next digit replaces them
        { "428427", "427", true, 1, 3 },        // no limit on attempts
        { "4277", "427", true, 1, 3 },          // an unlocked terminal takes no digits without toggling
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Digits_from_the_keyboard_are_compared_at_the_codes_length(string typed, string shown, bool unlocked, int unlocks, int pressed)
    {
        using var k = new Keypad();
        k.Terminal.activateTerminal();
        // The display starts with one zero for each digit of the code, which tells the user how
        // many to enter.
        Assert.Equal("000", k.Display.Value);
        k.Type(typed);
        Assert.Equal(shown, k.Display.Value);
        Assert.Equal(unlocked, k.Terminal.unlocked);
        Assert.Equal(unlocks, k.Heard.unlocks);
        Assert.Equal(pressed, k.Terminal.totalKeysPressed);
        Assert.Equal(unlocked ? "Unlocked" : "", k.State.Value);
    }

    [Fact]
    public void Keys_pressed_on_the_screen_enter_their_digits()
    {
        using var k = new Keypad();
        k.Terminal.activateTerminal();
        k.Click("4");
        k.Click("2");
        Assert.Equal("42", k.Display.Value);
        k.Click("7");
        Assert.True(k.Terminal.unlocked);
    }

    [Fact]
    public void Toggling_locks_with_the_code_again_and_later_digits_are_appended_but_never_compared()
    {
        // The wait of 100 s keeps the terminal in use after unlocking, so that further digits can
        // be typed at all.
        using var k = new Keypad(setUp: t => { t.allowToToggleLockedState = true; t.waitDelayAfterUnlock = 100f; });
        k.Terminal.activateTerminal();
        k.Type("427");
        Assert.True(k.Terminal.unlocked);
        // The entry already holds three digits and grows to four, past the length at which it is
        // compared, so the lock state stays as it is.
        k.Type("1");
        Assert.Equal("4271", k.Display.Value);
        Assert.True(k.Terminal.unlocked);

        // The first call ends the use and the second begins a new one, which clears the overlong
        // entry so that the code can be compared again.
        k.Terminal.activateTerminal();
        k.Terminal.activateTerminal();
        k.Type("427");
        Assert.True(k.Terminal.locked);
        Assert.False(k.Terminal.unlocked);
        Assert.Equal("Locked", k.State.Value);

        // With toggling allowed, this call switches the state without any digits: the locked
        // terminal opens, and the next call locks it.
        k.Terminal.unlockAccessTerminal();
        Assert.True(k.Terminal.unlocked);
        k.Terminal.unlockAccessTerminal();
        Assert.True(k.Terminal.locked);
    }

    [Fact]
    public void Unlocking_only_this_terminal_tells_the_relay_nothing_and_keeps_the_use()
    {
        using var k = new Keypad(setUp: t => t.unlockThisTerminal = true);
        k.Terminal.activateTerminal();
        k.Type("427");
        Assert.True(k.Terminal.unlocked);
        Assert.Equal(0, k.Heard.unlocks);
        // A full second is longer than the 0.5 s wait, so a use that was going to end by itself
        // would have ended by now.
        k.S.H.StepSeconds(1f);
        Assert.True(k.Terminal.usingDevice);
    }

    [Fact]
    public void The_use_ends_after_the_wait_and_the_wallpaper_fades_to_the_unlocked_colour()
    {
        using var k = new Keypad();
        k.Terminal.activateTerminal();
        k.Type("427");
        // The fade takes time, so shortly after the code is accepted the wallpaper is not yet
        // fully green.
        k.S.H.StepSeconds(0.1f);
        Assert.NotEqual(Color.Green, k.Wall.Color);
        // Together with the 0.1 s before it this makes 0.7 s, which is past the 0.5 s wait.
        k.S.H.StepSeconds(0.6f);
        Assert.False(k.Terminal.usingDevice);
        Assert.Equal(Color.Green, k.Wall.Color);
    }

    [Fact]
    public void A_longer_new_code_asks_for_its_number_of_digits()
    {
        using var k = new Keypad();
        k.Terminal.activateTerminal();
        // The code changes while the terminal is in use, so the display has to be reset at once to
        // four zeros.
        k.Terminal.setNewCode("4271");
        Assert.Equal("0000", k.Display.Value);
        // These three digits were the whole of the earlier code. They must not unlock now, because
        // comparison waits for the fourth.
        k.Type("427");
        Assert.False(k.Terminal.unlocked);
        k.Type("1");
        Assert.True(k.Terminal.unlocked);
    }

    [Fact]
    public void Digits_are_ignored_while_out_of_use_or_the_game_is_paused()
    {
        using var k = new Keypad();
        // Typed before the terminal is in use, so even the right code has no effect.
        k.Type("427");
        Assert.False(k.Terminal.unlocked);
        var game = k.S.Input.Game;
        k.Terminal.activateTerminal();
        game.gamePaused = true;
        k.Type("427");
        // Digits typed during a pause are dropped, not stored, so the full code is needed again
        // afterwards.
        Assert.Equal(0, k.Terminal.totalKeysPressed);
        game.gamePaused = false;
        k.Type("427");
        Assert.True(k.Terminal.unlocked);
    }

    [Theory]
    [InlineData("", "code", true, true)]
    [InlineData("427", "stateText", false, true)]
    [InlineData("427", "wallPaper", true, false)]
    public void A_terminal_missing_a_part_warns_and_stays_unusable(string code, string field, bool withState, bool withWall)
    {
        using var k = new Keypad(code, withState: withState, withWall: withWall);
        // The warning must name both the component and the field concerned, so that the gap can be
        // found in the scene.
        Assert.Contains(k.S.WarningLines, l => l.Contains("accessTerminal") && l.Contains(field));
        k.Terminal.activateTerminal();
        Assert.False(k.Terminal.usingDevice);
        k.Type("427");
        Assert.False(k.Terminal.unlocked);
    }

    [Fact]
    public void The_hack_button_starts_the_panel_and_the_code_shows_there_after_success()
    {
        using var k = new Keypad();
        Entity panel = k.S.H.Create("Hack Panel");
        panel.AddComponent<moveCameraToDevice>().cameraPosition = k.S.H.Create("View");
        var hack = panel.AddComponent<hackTerminal>();
        hack.electronicDeviceEntity = k.Terminal.Entity;
        hack.objectToHack = k.Terminal.Entity;
        hack.currentPasswordText = k.S.H.Create("Password").AddComponent<Text>();
        k.Terminal.hackPanel = panel;
        k.Terminal.hackTerminalManager = hack;
        hack.correctHackedlyFunction.AddListener(k.Terminal.showPasswordOnHackPanel);
        // Start-up of the panel runs in this step and masks the code with one # for each of its
        // three digits.
        k.S.H.Step();
        Assert.Equal("###", hack.currentPasswordText!.Value);

        k.Terminal.activateTerminal();
        // Child 9 is the key for digit 9, as the keys were created in order from 0. It is reused
        // as the hack button and taken off keysList so that a click on it is not read as a digit.
        k.Terminal.hackActiveButton = k.Terminal.keys!.Transform.GetChild(9).Entity;
        k.Terminal.keysList.RemoveAt(9);
        k.Click("9");
        Assert.True(k.Terminal.hackingTerminal);
        Assert.True(hack.usingPanel);
        // Invoking the event stands in for solving the hack, and the listener added above then
        // shows the real code in place of the mask.
        hack.correctHackedlyFunction.Invoke();
        Assert.Equal("427", hack.currentPasswordText!.Value);
        // The terminal is still in use, so this call ends the use and must end the hacking with
        // it.
        k.Terminal.activateTerminal();
        Assert.False(k.Terminal.hackingTerminal);
    }
}
