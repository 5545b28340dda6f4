/*
 * Plays the terminal yard scene headless through scripted input and checks how its devices answer.
 * Each test builds its own Yard, which loads the scene, lets it settle and keeps the player, the
 * camera and the camera's first parent. A test then places the player with StandAt, sends keys,
 * clicks or wheel notches, and steps the simulation long enough for the device to react before it
 * asserts. Input takes effect only as the harness steps, so the order of press, step and release
 * matters throughout. AssertGivenBack compares the end of a use with the state the Yard recorded
 * at the start.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.UI;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The terminal yard used as a player would, with E at each prompt and the keyboard: the terminal's code opens the door,
/// the computer's password the shutter, the padlock's digits the crate, and the statue's message and spots answer; after
/// each use the view, the cursor and the controls are the player's again.
/// </summary>
public sealed class TerminalYardInWorldTests
{
    public const string Scene = "terminalYard";

    /// <summary>
    /// Owns the harness for one test; disposing the Yard disposes the scene run with it.
    /// </summary>
    sealed class Yard : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly playerController Controller;
        public readonly usingDevicesSystem Devices;
        public readonly Transform Camera, RigParent;

        public Yard()
        {
            // The order counts: the scene must be loaded before anything is looked up, and the
            // camera's parent must be read before any device is used, since a device in use hangs
            // the camera under its own view.
            Assert.True(H.Load(Scene));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Controller = Player.GetComponent<playerController>()!;
            Devices = Player.GetComponent<usingDevicesSystem>()!;
            Camera = H.Scene.Find("Main Camera")!.Transform;
            RigParent = Camera.Parent!;
        }

        /// <summary>Stands before the device, facing it, and checks its prompt is the one E uses.</summary>
        public void StandAt(Vector3 device, string deviceName)
        {
            // The player is set down 0.1 above the standing point with zero rotation, then given
            // 0.6 s to settle and for the device in reach to be picked up. A destroyed object is
            // reported as "none", the same as no object, so a failure prints a readable name.
            Vector3 at = TerminalYardContent.Stand(device);
            Controller.setNewPlayerCharacterPositionAndRotation(at with { Y = at.Y + 0.1f }, Vector3.Zero);
            H.StepSeconds(0.6f);
            Assert.Equal(deviceName, Devices.objectToUse is { } used && EngineObject.IsAlive(used) ? used.Name : "none");
        }

        /// <summary>
        /// One press lasts a single step, and two more steps run after the release. A tap therefore
        /// moves the simulation on by three steps, and two taps in a row are seen as separate
        /// presses.
        /// </summary>
        public void Tap(KeyCode key)
        {
            H.Input.Press(key);
            H.Step();
            H.Input.Release(key);
            H.Step(2);
        }

        public void Type(string keys)
        {
            // Digits, letters and the newline are the characters this mapping covers: '4' becomes
            // Alpha0 + 4, 'b' and 'B' both become A + 1, and '\n' becomes Enter. A space or a
            // punctuation mark would land on an unrelated key code, so keep such characters out of
            // the typed strings.
            foreach (char c in keys)
                Tap(c is >= '0' and <= '9' ? KeyCode.Alpha0 + (c - '0') : c == '\n' ? KeyCode.Enter : KeyCode.A + (char.ToLowerInvariant(c) - 'a'));
        }

        public string TextOf(string entity) => H.Scene.Find(entity)!.GetComponent<UiText>()!.Value;

        /// <summary>
        /// False both when the entity is missing and when it or a parent is inactive, so a False
        /// assertion alone does not show that the entity exists.
        /// </summary>
        public bool Shown(string entity) => H.Scene.Find(entity) is { } e && e.ActiveInHierarchy;

        /// <summary>The view, the cursor and the controls are the player's, as before the use.</summary>
        public void AssertGivenBack()
        {
            // The parent must be the very transform recorded in the constructor, and the local
            // offset must be back near zero: a camera returned to its rig but still on its way
            // there fails the second check.
            Assert.Same(RigParent, Camera.Parent);
            Assert.True(Camera.LocalPosition.Length() < 0.01f, $"camera at {Camera.LocalPosition} under its rig");
            Assert.False(Controller.usingDevice);
            Assert.False(menuPause.isCursorVisible());
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_code_427_typed_at_the_terminal_unlocks_it_and_opens_the_door_and_the_view_comes_back()
    {
        using var y = new Yard();
        Transform leaf = y.H.Scene.Find(TerminalYardContent.DoorLeafName)!.Transform;
        // Taken while the door is shut, as the reference for how far the leaf has risen.
        float closedY = leaf.Position.Y;
        var door = y.H.Scene.Find(TerminalYardContent.DoorName)!.GetComponent<doorSystem>()!;
        Assert.True(door.locked);

        y.StandAt(TerminalYardContent.TerminalAt, TerminalYardContent.TerminalName);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1f);
        // One second after E the camera has been moved under the terminal's own view, which is how
        // a use shows itself here.
        Assert.Same(y.H.Scene.Find(TerminalYardContent.TerminalViewName)!.Transform, y.Camera.Parent);
        Assert.True(y.Shown(TerminalYardContent.KeypadPanelName));
        Assert.True(menuPause.isCursorVisible());
        Assert.Equal(TerminalYardContent.LockedText, y.TextOf("Terminal State"));
        Assert.Equal("000", y.TextOf("Terminal Code"));

        // A wrong entry is compared at the code's length and starts over; the door stays shut.
        y.Type("123");
        // The wrong entry stays on display until the next digit. Typing 427 after 123 then reads
        // 427, not 123427, so no clearing key is needed between the two tries.
        Assert.Equal("123", y.TextOf("Terminal Code"));
        Assert.True(door.locked);
        y.Type(TerminalYardContent.TerminalCode);
        Assert.Equal(TerminalYardContent.TerminalCode, y.TextOf("Terminal Code"));
        Assert.Equal(TerminalYardContent.UnlockedText, y.TextOf("Terminal State"));

        // The terminal's text changes at the last digit, but the door is given three seconds to
        // unlock and rise and for the terminal to let go of the view.
        y.H.StepSeconds(3f);
        Assert.False(door.locked);
        Assert.True(leaf.Position.Y > closedY + 2.4f, $"the leaf at {leaf.Position.Y}, shut at {closedY}");
        Assert.False(y.Shown(TerminalYardContent.KeypadPanelName));
        y.AssertGivenBack();

        // Nothing stands in the doorway now: a ray through it at chest height runs clear.
        Vector3 from = TerminalYardContent.DoorSouth + new Vector3(0f, 1.2f, 0f);
        // The ray runs 4.5 along +Z against all layers and skips triggers. A hit on the player is
        // let through, as the player may be standing in its path; any other hit fails and is named
        // in the message.
        Assert.False(Physics.Raycast(from, Vector3.UnitZ, out RaycastHit hit, 4.5f, ~0, QueryTriggerInteraction.Ignore) && hit.Entity != y.Player,
            $"the doorway is blocked by {(hit.Entity is { } e ? e.Name : "nothing")}");
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void With_a_pad_the_terminal_gives_the_gamepad_cursor_while_in_use_and_takes_it_back_after()
    {
        const int X = 2;
        using var y = new Yard();
        GamepadState pad = y.H.Input.Gamepad(0);
        // The pad is connected before the player walks up, and half a second is stepped so the
        // input code can notice it before the cursor is examined.
        pad.Connected = true;
        pad.Name = "Scripted Pad";
        y.H.StepSeconds(0.5f);
        mouseCursorController cursor = y.H.Scene.Find(WorldContent.MouseCursorName)!.GetComponent<mouseCursorController>()!;
        y.StandAt(TerminalYardContent.TerminalAt, TerminalYardContent.TerminalName);
        Assert.False(cursor.cursorCurrentlyActive);

        // Pad button 2 does what E does in the other tests. It is held for two steps, then a
        // second passes for the view to move to the terminal.
        pad.SetButton(X, true);
        y.H.Step(2);
        pad.SetButton(X, false);
        y.H.StepSeconds(1f);
        Assert.Same(y.H.Scene.Find(TerminalYardContent.TerminalViewName)!.Transform, y.Camera.Parent);
        Assert.True(cursor.cursorCurrentlyActive);

        // The code still comes from the keyboard with the pad connected; the right code ends the
        // use, and the cursor is expected to go with it.
        y.Type(TerminalYardContent.TerminalCode);
        y.H.StepSeconds(3f);
        Assert.False(cursor.cursorCurrentlyActive);
        Assert.Same(y.RigParent, y.Camera.Parent);
    }

    /// <summary>
    /// The three ways a hack can stop: solved by its arrows, overtaken by the right code on the
    /// keypad, or failed by a wrong arrow and then left with E.
    /// </summary>
    public enum HackEnd { ArrowsEntered, CodeTypedMeanwhile, LeftAfterAWrongArrow }

    /// <summary>
    /// The hack button on the keypad starts the hacking panel: it slides out, its view takes the camera and "Hacking..." is
    /// typed on its display. However it ends, the view is the player's once the use is over and stays so past the hack's time limit.
    /// </summary>
    [Theory]
    [InlineData(HackEnd.ArrowsEntered)]
    [InlineData(HackEnd.CodeTypedMeanwhile)]
    [InlineData(HackEnd.LeftAfterAWrongArrow)]
    public void The_hack_button_plays_the_hacking_panel_and_the_view_comes_back_however_the_hack_ends(HackEnd end)
    {
        using var y = new Yard();
        var door = y.H.Scene.Find(TerminalYardContent.DoorName)!.GetComponent<doorSystem>()!;
        var terminal = y.H.Scene.Find(TerminalYardContent.TerminalName)!.GetComponent<accessTerminal>()!;
        Entity panel = y.H.Scene.Find(TerminalYardContent.HackPanelName)!;
        var hack = panel.GetComponent<hackTerminal>()!;
        // The plate is hidden until a hack starts.
        Transform body = hack.content!.Transform;
        Assert.Equal(TerminalYardContent.HackBodyName, body.Entity.Name);
        Assert.False(body.Entity.ActiveSelf);
        // Kept in local space, so the distance checked later measures the panel's slide relative
        // to its own parent.
        Vector3 tucked = body.LocalPosition;

        y.StandAt(TerminalYardContent.TerminalAt, TerminalYardContent.TerminalName);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1f);
        Assert.False(y.Shown(TerminalYardContent.HackHudName));
        ClickButton(y, TerminalYardContent.HackButtonName);
        y.H.StepSeconds(1.2f);
        Assert.True(hack.usingPanel);
        Assert.True(y.Shown(TerminalYardContent.HackHudName));
        // The status text is typed out over time, so the 1.2 s above must be long enough for the
        // whole of it to be there.
        Assert.Equal(hackTerminal.hackingText, y.TextOf(TerminalYardContent.HackStatusName));
        Assert.Equal("###", y.TextOf(TerminalYardContent.HackCodeName));
        Assert.Same(y.H.Scene.Find(TerminalYardContent.HackViewName)!.Transform, y.Camera.Parent);
        Assert.True(Vector3.Distance(body.LocalPosition, tucked) > 0.4f, $"the panel at {body.LocalPosition}, tucked at {tucked}");
        Assert.Equal(4, hack.order.Count);
        Assert.All(hack.order, code => Assert.InRange(code, 0, 3));

        // Indexed by the numbers in hack.order: 0 is Left, 1 Right, 2 Up, 3 Down. An order of 2,
        // 0, 3, 1 is entered as Up, Left, Down, Right. The range check above keeps each index
        // inside this array.
        KeyCode[] arrows = [KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down];
        switch (end)
        {
            case HackEnd.ArrowsEntered:
                // ToArray takes a snapshot, so the loop does not depend on what the hack does to
                // its list as the keys arrive.
                foreach (int code in hack.order.ToArray()) y.Tap(arrows[code]);
                Assert.True(hack.hacked);
                Assert.True(terminal.unlocked);
                Assert.Equal(TerminalYardContent.TerminalCode, y.TextOf(TerminalYardContent.HackCodeName));
                y.H.StepSeconds(1.3f);
                Assert.Equal(hackTerminal.hackedText, y.TextOf(TerminalYardContent.HackStatusName));
                break;
            case HackEnd.CodeTypedMeanwhile:
                y.Type(TerminalYardContent.TerminalCode);
                Assert.True(terminal.unlocked);
                Assert.False(hack.checkHackState);
                break;
            case HackEnd.LeftAfterAWrongArrow:
                // Adding one modulo four gives an arrow that is certain to be wrong: a first code
                // of 1 becomes 2, and 3 wraps round to 0.
                y.Tap(arrows[(hack.order[0] + 1) % 4]);
                Assert.False(hack.checkHackState);
                y.H.StepSeconds(0.3f);
                y.Tap(KeyCode.E);
                break;
        }

        y.H.StepSeconds(3f);
        Assert.False(terminal.usingDevice);
        Assert.False(y.Shown(TerminalYardContent.HackHudName));
        y.AssertGivenBack();
        // Solving the hack and typing the code both unlock the door; after a wrong arrow it must
        // still be locked.
        Assert.Equal(end != HackEnd.LeftAfterAWrongArrow, !door.locked);
        // Past the hack's time limit nothing takes the view again.
        y.H.StepSeconds(TerminalYardContent.HackTimeLimit / hack.timerSpeed + 1f);
        // The wait before this check divides the limit by timerSpeed because the hack's clock runs
        // at that rate, and adds a second to be past it. A limit of 20 at speed 2 would mean
        // waiting 11 s.
        y.AssertGivenBack();
        if (end == HackEnd.ArrowsEntered) Assert.False(panel.ActiveSelf);
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_password_typed_at_the_computer_opens_the_shutter_a_wrong_one_shows_Password_and_E_leaves_it()
    {
        using var y = new Yard();
        Transform leaf = y.H.Scene.Find(TerminalYardContent.ShutterLeafName)!.Transform;
        float closedY = leaf.Position.Y;
        var computer = y.H.Scene.Find(TerminalYardContent.ComputerName)!.GetComponent<computerDevice>()!;

        y.StandAt(TerminalYardContent.ComputerAt, TerminalYardContent.ComputerName);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1f);
        Assert.True(computer.usingDevice);
        Assert.True(y.Shown("Computer Screen"));
        Assert.Equal(TerminalYardContent.LockedText, y.TextOf("Computer State"));

        // The newline is the Enter that submits the entry. Unlike the terminal, which compares
        // once enough digits are in, the computer waits for it.
        y.Type("bad\n");
        Assert.Equal("Password", y.TextOf("Computer Password"));
        Assert.False(computer.unlocked);
        // Typed straight after the failure: the word "Password" in the field is replaced by the
        // new entry rather than added to.
        y.Type(TerminalYardContent.ComputerPassword + "\n");
        Assert.True(computer.unlocked);
        Assert.Equal(TerminalYardContent.UnlockedText, y.TextOf("Computer State"));
        y.H.StepSeconds(2.5f);
        Assert.True(leaf.Position.Y > closedY + 1.9f, $"the shutter at {leaf.Position.Y}, shut at {closedY}");
        // The unlocked screen took the locked one's place once the colours had faded.
        Assert.True(y.Shown("Computer Unlocked Content"));
        Assert.False(y.Shown("Computer Locked Content"));

        // Unlocking does not end the use of the computer, so E has to be pressed to leave it,
        // where the terminal lets go by itself.
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1.5f);
        Assert.False(computer.usingDevice);
        Assert.False(y.Shown("Computer Screen"));
        y.AssertGivenBack();
        Assert.Empty(y.H.Warnings);
    }

    /// <summary>
    /// The cast throws if the transform is not a RectTransform, so pass UI elements only.
    /// </summary>
    static Vector2 Centre(Transform t) => ((Orvane.Engine.UI.RectTransform)t).WorldRect.Center;

    [Fact]
    public void The_password_clicked_on_the_screen_keys_opens_the_shutter_and_a_wrong_one_shows_Password()
    {
        using var y = new Yard();
        var computer = y.H.Scene.Find(TerminalYardContent.ComputerName)!.GetComponent<computerDevice>()!;
        Transform leaf = y.H.Scene.Find(TerminalYardContent.ShutterLeafName)!.Transform;
        float closedY = leaf.Position.Y;
        y.StandAt(TerminalYardContent.ComputerAt, TerminalYardContent.ComputerName);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1f);
        Assert.True(menuPause.isCursorVisible());
        Transform keyboard = y.H.Scene.Find(TerminalYardContent.ScreenKeyboardName)!.Transform;
        // Looks the key up by its name under the on-screen keyboard, so the names are single
        // characters or words such as "backspace", "space" and "enter". The mouse is moved before
        // the button goes down so that the press lands on that key.
        void Click(string key)
        {
            y.H.Input.MousePosition = Centre(keyboard.Find(key)!);
            y.Tap(KeyCode.Mouse0);
        }

        foreach (string key in new[] { "b", "a", "d" }) Click(key);
        Assert.Equal("bad", y.TextOf("Computer Password"));
        // Traces the two editing keys: "bad" loses its last letter to become "ba", then the space
        // makes it "ba ". Enter submits that, and it is refused.
        Click("backspace");
        Click("space");
        Assert.Equal("ba ", y.TextOf("Computer Password"));
        Click("enter");
        Assert.Equal("Password", y.TextOf("Computer Password"));
        Assert.False(computer.unlocked);
        foreach (char c in TerminalYardContent.ComputerPassword) Click(c.ToString());
        Click("enter");
        Assert.True(computer.unlocked);
        y.H.StepSeconds(2.5f);
        Assert.True(leaf.Position.Y > closedY + 1.9f, $"the shutter at {leaf.Position.Y}, shut at {closedY}");
        Assert.True(y.Shown("Computer Unlocked Content"));
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1.5f);
        y.AssertGivenBack();
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_USB_key_taken_beside_the_computer_and_plugged_into_its_port_unlocks_it_without_the_password()
    {
        using var y = new Yard();
        var computer = y.H.Scene.Find(TerminalYardContent.ComputerName)!.GetComponent<computerDevice>()!;
        var inventory = y.Player.GetComponent<Orvane.Inventory.inventoryManager>()!;
        Transform leaf = y.H.Scene.Find(TerminalYardContent.ShutterLeafName)!.Transform;
        float closedY = leaf.Position.Y;

        // Without the key the port does nothing.
        y.StandAt(TerminalYardContent.UsbPortAt, TerminalYardContent.UsbPortName);
        // Run first, while the key is not carried, so the later success at the same port can be
        // put down to the key.
        y.Tap(KeyCode.E);
        y.H.StepSeconds(0.5f);
        Assert.False(computer.unlocked);

        Vector3 key = TerminalYardContent.UsbKeyAt;
        // Sets the player one unit short of the key along Z, facing it, and 0.1 above the ground.
        // The key's position is used directly here instead of StandAt, which works out its place
        // from a device.
        y.Controller.setNewPlayerCharacterPositionAndRotation(TerminalYardContent.OnGround(key - new Vector3(0f, 0f, 1f), 0.1f), Vector3.Zero);
        y.H.StepSeconds(0.6f);
        Assert.Equal(ItemContent.UsbKeyName, y.Devices.objectToUse is { } lying && EngineObject.IsAlive(lying) ? lying.Name : "none");
        y.Tap(KeyCode.E);
        y.H.StepSeconds(0.5f);
        // Expecting exactly one also shows that the player did not start with such a key.
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.UsbKeyName));

        y.StandAt(TerminalYardContent.UsbPortAt, TerminalYardContent.UsbPortName);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(2.5f);
        Assert.True(computer.unlocked);
        // Plugging the key in uses it up.
        Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.UsbKeyName) < 1, "the key is still carried");
        Assert.True(leaf.Position.Y > closedY + 1.9f, $"the shutter at {leaf.Position.Y}, shut at {closedY}");

        // At the computer the screen shows its unlocked content at once.
        y.StandAt(TerminalYardContent.ComputerAt, TerminalYardContent.ComputerName);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1f);
        Assert.Equal(TerminalYardContent.UnlockedText, y.TextOf("Computer State"));
        Assert.True(y.Shown("Computer Unlocked Content"));
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_padlock_code_typed_digit_by_digit_opens_the_crate_and_the_padlock_goes_back()
    {
        using var y = new Yard();
        var padlock = y.H.Scene.Find(TerminalYardContent.PadlockName)!.GetComponent<padlockSystem>()!;
        Transform body = y.H.Scene.Find(TerminalYardContent.PadlockName + " Body")!.Transform;
        // World position, because the body leaves its place on the crate to come before the view
        // and must return to this point.
        Vector3 hanging = body.Position;

        y.StandAt(TerminalYardContent.CrateAt, TerminalYardContent.PadlockName);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1.2f);
        Assert.True(padlock.usingDevice);
        Assert.True(Vector3.Distance(body.Position, y.Camera.Position) < 1f, $"the padlock at {body.Position}, the view at {y.Camera.Position}");
        var input = y.Player.GetComponent<playerInputManager>()!;
        Assert.True(GroupActive(input, TerminalYardContent.PadlockGroup));

        // A notch of the mouse wheel one way turns the selected wheel on one number, the other way back.
        y.H.Input.MouseScrollDelta = new Vector2(0f, -1f);
        // The delta is set for one step and then cleared, so a single notch is given. The 0.6 s
        // that follows lets the wheel finish turning before the code is read: -1 takes 000 to 100,
        // and +1 takes it back to 000.
        y.H.Step();
        y.H.Input.MouseScrollDelta = Vector2.Zero;
        y.H.StepSeconds(0.6f);
        Assert.Equal("100", padlock.currentCodeOnWheels);
        y.H.Input.MouseScrollDelta = new Vector2(0f, 1f);
        y.H.Step();
        y.H.Input.MouseScrollDelta = Vector2.Zero;
        y.H.StepSeconds(0.6f);
        Assert.Equal("000", padlock.currentCodeOnWheels);

        // Each digit sets the selected wheel and moves on to the next. From 000, 3 and 8 give 380,
        // which stays locked, and 5 completes 385 and unlocks it without a confirming key.
        y.Type("38");
        Assert.Equal("380", padlock.currentCodeOnWheels);
        Assert.False(padlock.unlocked);
        y.Type("5");
        Assert.True(padlock.unlocked);
        // The lid must be gone from the scene as soon as the last digit is in, before the padlock
        // has gone back.
        Assert.Null(y.H.Scene.Find(TerminalYardContent.CrateLidName));

        y.H.StepSeconds(3f);
        Assert.False(padlock.usingDevice);
        Assert.True(Vector3.Distance(body.Position, hanging) < 0.01f, $"the padlock at {body.Position}, hung at {hanging}");
        y.AssertGivenBack();
        Assert.False(GroupActive(input, TerminalYardContent.PadlockGroup));
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_statue_shows_its_message_and_its_spots_answer_and_the_examine_keys_are_on_only_while_it_is_examined()
    {
        using var y = new Yard();
        Entity statue = y.H.Scene.Find(TerminalYardContent.StatueName)!;
        var examine = statue.GetComponent<examineObjectSystem>()!;
        var input = y.Player.GetComponent<playerInputManager>()!;
        var hub = y.Player.GetComponent<playerComponentsManager>()!;
        // The hub must hand out all three managers for devices of this kind to find them on the
        // player.
        Assert.NotNull(hub.getExamineObjectSystemPlayerManagement());
        Assert.NotNull(hub.getPuzzleSystemPlayerManagement());
        Assert.NotNull(hub.getPadlockSystemPlayerManagement());
        // Checked before the use as well as after it, so the True in between shows that the
        // examination switched the group on.
        Assert.False(GroupActive(input, TerminalYardContent.ExamineGroup));

        y.StandAt(TerminalYardContent.StatueAt, TerminalYardContent.StatueName);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(1.5f);
        Assert.True(examine.usingDevice);
        Assert.True(GroupActive(input, TerminalYardContent.ExamineGroup));
        Assert.True(y.Shown("Statue Spots"));
        // The examine keys' legend, in its keyboard lines.
        Assert.True(y.Shown(ActionScreenContent.ExamineScreen + " Screen") && y.Shown(ActionScreenContent.ExamineScreen + ActionScreenContent.KeyboardSuffix));
        // No pad is connected in this test, so the gamepad version of the legend must stay hidden.
        Assert.False(y.Shown(ActionScreenContent.ExamineScreen + ActionScreenContent.GamepadSuffix));

        // Enter shows the message about the statue and again hides it.
        y.Tap(KeyCode.Enter);
        Assert.True(examine.showingMessage);
        Assert.Equal(TerminalYardContent.StatueMessage, y.Devices.interactionMessageText!.Value);
        y.Tap(KeyCode.Enter);
        Assert.False(examine.showingMessage);

        // The eyes' spot shows its message; the base's shows the gem.
        ClickButton(y, TerminalYardContent.StatueSpotButtonName(0));
        Assert.Equal(TerminalYardContent.StatueSpotMessage, y.Devices.interactionMessageText!.Value);
        // The first spot must not reveal the gem; checking it here ties the gem to the second
        // spot's click.
        Assert.False(y.Shown(TerminalYardContent.StatueGemName));
        ClickButton(y, TerminalYardContent.StatueSpotButtonName(1));
        Assert.True(y.Shown(TerminalYardContent.StatueGemName));

        // The right button ends the examination.
        y.H.Input.SendMouseButton(1, true);
        y.H.Step();
        y.H.Input.SendMouseButton(1, false);
        y.H.StepSeconds(1.5f);
        Assert.False(examine.usingDevice);
        Assert.False(GroupActive(input, TerminalYardContent.ExamineGroup));
        Assert.False(y.Shown(ActionScreenContent.ExamineScreen + " Screen"));
        y.AssertGivenBack();
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void The_cloth_by_the_statue_is_examined_at_the_first_E_put_back_by_the_right_button_and_stored_at_the_second_E()
    {
        using var y = new Yard();
        Entity cloth = y.H.Scene.Find(TerminalYardContent.ClothDeviceName)!;
        // The pickup is searched for from the device entity upwards, since the two components need
        // not sit on the same entity.
        var pickup = cloth.GetComponentInParent<Orvane.Pickups.pickUpObject>()!;
        var examine = cloth.GetComponent<examineObjectSystem>()!;
        var inventory = y.Player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        Transform model = y.H.Scene.Find(TerminalYardContent.ClothModelName)!.Transform;
        Vector3 home = model.Position;
        // The amount carried at the start is the baseline, so the test holds whether or not the
        // player begins with cloth.
        int held = inventory.getInventoryObjectAmountByName(CraftingContent.ClothName);

        y.StandAt(TerminalYardContent.ClothAt, TerminalYardContent.ClothDeviceName);
        y.Tap(KeyCode.E);
        y.H.StepSeconds(0.6f);
        Assert.True(pickup.examiningObject && examine.usingDevice);
        // While examined, the model itself hangs under the camera; the count below shows that
        // nothing has been stored yet.
        Assert.Same(y.Camera, model.Parent);
        Assert.Equal(held, inventory.getInventoryObjectAmountByName(CraftingContent.ClothName));

        // The right button puts it back untaken, and the next E examines it again rather than taking it unseen.
        y.H.Input.SendMouseButton(1, true);
        y.H.Step();
        y.H.Input.SendMouseButton(1, false);
        y.H.StepSeconds(0.6f);
        Assert.False(pickup.examiningObject || examine.usingDevice);
        Assert.True(Vector3.Distance(home, model.Position) < 0.01f, $"cloth at {model.Position}, was at {home}");
        y.AssertGivenBack();
        // Putting the cloth back must also reset the pickup to its first stage. If it did not,
        // this E would store the cloth and the unchanged count below would fail.
        y.Tap(KeyCode.E);
        y.H.StepSeconds(0.6f);
        Assert.True(pickup.examiningObject && examine.usingDevice);
        Assert.Equal(held, inventory.getInventoryObjectAmountByName(CraftingContent.ClothName));

        y.Tap(KeyCode.E);
        y.H.StepSeconds(0.6f);
        // Storing adds exactly one and destroys the pickup, which also ends the examination and
        // returns the view.
        Assert.Equal(held + 1, inventory.getInventoryObjectAmountByName(CraftingContent.ClothName));
        Assert.False(EngineObject.IsAlive(pickup));
        y.AssertGivenBack();
        Assert.False(y.Devices.isExaminingObject());
        Assert.Empty(y.H.Warnings);
    }

    /// <summary>
    /// Takes the first group whose name matches exactly. A name that is not in the list counts as
    /// inactive, the same as a group that is switched off.
    /// </summary>
    static bool GroupActive(playerInputManager input, string group) =>
        input.multiAxesList.Find(g => g.axesName == group) is { } found && found.currentlyActive;

    /// <summary>
    /// Moves the mouse first and steps once so the UI can register the pointer over the button,
    /// then gives press and release a step of their own. Two further steps let the click's effects
    /// show before the caller asserts.
    /// </summary>
    static void ClickButton(Yard y, string name)
    {
        y.H.Input.MousePosition = ScreenPoints.Centre(y.H, name);
        y.H.Step();
        y.H.Input.SendMouseButton(0, true);
        y.H.Step();
        y.H.Input.SendMouseButton(0, false);
        y.H.Step(2);
    }
}
