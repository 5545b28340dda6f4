/*
 * Drives a computerDevice with simulated key presses and checks its password text, sideways
 * scroll, unlock state and content swap. The nested Computer builds a DeviceScene, wires the
 * device to text, image and content entities, and steps once so that the device runs with its
 * fields filled. A test then activates the device, waits out a short dead time, and gives Play a
 * script of keys. Results are read straight from the wired entities. Computer owns the scene, so
 * each test holds it in a using declaration.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Character;

namespace Orvane.Framework.Tests.Devices;

/// <summary>The computer's password field typed from the keyboard: allowed keys, capitals, the sideways scroll, submits and the screen swap.</summary>
public sealed class ComputerPasswordTests
{
    sealed class Computer : IDisposable
    {
        public readonly DeviceScene S;
        public readonly computerDevice Device;
        public readonly Text Field;
        public readonly Text State;
        public readonly Image Wall;
        public readonly Entity LockedContent;
        public readonly Entity UnlockedContent;

        /// <summary>
        /// The default code abC1 mixes case and a digit, so a correct submit needs shift as well as
        /// alpha1. The code is a parameter so that a test can pass an empty one.
        /// </summary>
        public Computer(bool allowShift = true, string code = "abC1")
        {
            S = new DeviceScene();
            Entity device = S.H.Create("Computer");
            var relay = device.AddComponent<electronicDevice>();
            relay.currentPlayer = S.Character;
            Field = S.H.Create("Field").AddComponent<Text>();
            Field.Value = "Password";
            State = S.H.Create("State").AddComponent<Text>();
            Wall = S.H.Create("Wall").AddComponent<Image>();
            Wall.Color = Color.Black;
            LockedContent = S.H.Create("Locked");
            UnlockedContent = S.H.Create("Unlocked");
            UnlockedContent.SetActive(false);
            Device = device.AddComponent<computerDevice>();
            Device.code = code;
            Device.currentCode = Field;
            Device.stateText = State;
            Device.wallPaper = Wall;
            Device.computerLockedContent = LockedContent;
            Device.computerUnlockedContent = UnlockedContent;
            Device.allowToUseKeyboard = true;
            // With 3 and 10, the fourth letter puts the text at -10 and the fifth at -20.
            Device.numberLetterToStartToMovePasswordText = 3;
            Device.passwordTextMoveDistacePerLetter = 10f;
            Device.input = S.Input.Manager;
            Device.allowedKeysList = ["a", "b", "c", "d", "e", "x", "alpha1", "backspace", "enter", "space"];
            if (allowShift) Device.allowedKeysList.Add("leftshift");
            // The fields above must be set before this step, because the device's checks, such as
            // the warning on an empty code, have run by the time the constructor returns.
            S.H.Step();
        }

        /// <summary>Space-separated steps: a key name taps it, ^shift holds shift, _shift lets it go.</summary>
        public void Play(string script)
        {
            foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (step == "^shift") { S.H.Input.Press(KeyCode.LeftShift); S.H.Step(); continue; }
                if (step == "_shift") { S.H.Input.Release(KeyCode.LeftShift); S.H.Step(); continue; }
                // A single letter falls to the last arm and is parsed as a KeyCode name; a step
                // that matches no name throws instead of being skipped.
                KeyCode key = step switch
                {
                    "bksp" => KeyCode.Backspace,
                    "enter" => KeyCode.Enter,
                    "1" => KeyCode.Alpha1,
                    "z" => KeyCode.Z,
                    _ => Enum.Parse<KeyCode>(step.ToUpperInvariant()),
                };
                // Press and release each get a frame of their own, so the device sees two separate
                // key changes.
                S.H.Input.Press(key);
                S.H.Step();
                S.H.Input.Release(key);
                S.H.Step();
            }
        }

        public float Offset => Field.Transform.LocalPosition.X;

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// The scroll rows use the length after the change. Deleting from abcd leaves 3, not above 3,
    /// so the offset stays at -10; deleting from abcde leaves 4, so it goes from -20 back to -10.
    /// </summary>
    [Theory]
    [InlineData(true, "a ^shift b _shift c", "aBc", 0f, false)]
    [InlineData(false, "a ^shift b _shift c", "abC", 0f, false)]   // only the release flips capitals
    [InlineData(true, "bksp", "", 0f, false)]
    [InlineData(true, "a z b", "ab", 0f, false)]                   // a key outside the list is ignored
    [InlineData(true, "a b c d", "abcd", -10f, false)]
    [InlineData(true, "a b c d bksp", "abc", -10f, false)]         // the count after the change decides
    [InlineData(true, "a b c d e bksp", "abcd", -10f, false)]     // a deletion above the count scrolls back
    [InlineData(true, "a b c d e enter", "Password", 0f, false)]
    [InlineData(true, "a b c d e enter x", "x", 0f, false)]
    [InlineData(true, "a b c 1 enter", "Password", 0f, false)]     // case matters
    [InlineData(true, "a b ^shift c _shift 1 enter", "abC1", -10f, true)]
    public void Typed_keys_fill_scroll_and_submit_the_field(bool allowShift, string script, string field, float offset, bool unlocked)
    {
        using var c = new Computer(allowShift);
        c.Device.activateComputer();
        // Keys typed sooner would fall into the dead time after activation and be dropped.
        c.S.H.StepSeconds(0.4f);
        c.Play(script);
        Assert.Equal(field, c.Field.Value);
        Assert.Equal(offset, c.Offset, 3);
        Assert.Equal(unlocked, c.Device.unlocked);
        Assert.Equal(unlocked ? "Unlocked" : "", c.State.Value);
    }

    /// <summary>
    /// The first key comes before activation and the second within two frames of it, so both are
    /// dropped. After the second activateComputer call the field keeps its a, since b is not taken.
    /// </summary>
    [Fact]
    public void Keys_are_ignored_out_of_use_and_in_the_first_moments_of_a_use()
    {
        using var c = new Computer();
        c.Play("a");
        Assert.Equal("Password", c.Field.Value);
        c.Device.activateComputer();
        c.Play("b");
        Assert.Equal("Password", c.Field.Value);
        c.S.H.StepSeconds(0.3f);
        c.Play("a");
        Assert.Equal("a", c.Field.Value);
        c.Device.activateComputer();
        c.Play("b");
        Assert.Equal("a", c.Field.Value);
    }

    /// <summary>
    /// An unlockComputer call before any use must leave the contents alone even after a second. A
    /// typed unlock sets the flag at once, while the contents change only later, when the wallpaper
    /// has gone from black to green.
    /// </summary>
    [Fact]
    public void The_contents_swap_only_after_an_unlock_and_the_fade()
    {
        using var c = new Computer();
        c.Device.unlockComputer();
        c.S.H.StepSeconds(1f);
        Assert.True(c.LockedContent.ActiveSelf);
        c.Device.activateComputer();
        c.S.H.StepSeconds(0.4f);
        c.Play("a b ^shift c _shift 1 enter");
        Assert.True(c.Device.unlocked);
        Assert.True(c.LockedContent.ActiveSelf);
        c.S.H.StepSeconds(1f);
        Assert.Equal(Color.Green, c.Wall.Color);
        Assert.False(c.LockedContent.ActiveSelf);
        Assert.True(c.UnlockedContent.ActiveSelf);
    }

    [Fact]
    public void A_computer_with_an_empty_password_warns_and_takes_no_keys()
    {
        using var c = new Computer(code: "");
        Assert.Contains(c.S.WarningLines, l => l.Contains("computerDevice") && l.Contains("code"));
        c.Device.activateComputer();
        c.S.H.StepSeconds(0.4f);
        c.Play("enter");
        Assert.False(c.Device.unlocked);
        Assert.Equal("Password", c.Field.Value);
    }

    [Fact]
    public void An_unlocked_start_shows_the_unlocked_content_and_never_takes_keys()
    {
        using var c = new Computer();
        c.Device.locked = false;
        // The second computer gets locked = false before its first step, so its start swaps the
        // shared contents. The first was already started, and shows that clearing locked later
        // also stops its keys.
        var fresh = c.S.H.Create("Second").AddComponent<computerDevice>();
        fresh.locked = false;
        fresh.computerLockedContent = c.LockedContent;
        fresh.computerUnlockedContent = c.UnlockedContent;
        c.S.H.Step();
        Assert.False(c.LockedContent.ActiveSelf);
        Assert.True(c.UnlockedContent.ActiveSelf);
        c.Device.activateComputer();
        c.S.H.StepSeconds(0.4f);
        c.Play("a");
        Assert.False(c.Device.unlocked);
        Assert.Equal("Password", c.Field.Value);
    }
}
