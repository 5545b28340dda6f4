/*
 * Exercises the menu that rebinds actions to other keys or pad buttons, from opening it to saving
 * the result. WithMenu supplies the templates, openInputMenu builds pages and rows from them,
 * StartCapture puts a row into listening mode, and Press or a pad change feeds it a control. A
 * captured name first lives only in the row; checkIfSaveInputAfterRebind moves it into the
 * manager's binding table and writes the file. Tests therefore read the row's text for the pending
 * state and multiAxesList for the saved one.
 */
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Inputs;
using static Orvane.Framework.Tests.Inputs.InputScene;

namespace Orvane.Framework.Tests.Inputs;

public sealed class RebindingTests
{
    const int RightTrigger = 5, DPadY = 7;

    /// <summary>The menu's templates: a page with a button under it, on the first player.</summary>
    static InputScene WithMenu(InputScene s)
    {
        // The scene passed in has not been started, so the templates are in place before Started
        // runs and before a menu is opened.
        Entity menu = s.H.Create("Edit Input Menu");
        Entity page = s.H.Create("Page Template");
        page.Transform.SetParent(menu.Transform);
        var info = page.AddComponent<editInputPanelInfo>();
        Entity button = s.H.Create("Button Template");
        button.Transform.SetParent(page.Transform);
        button.AddComponent<editButtonInput>();
        info.editButtonInputGameObject = button;
        info.buttonsParent = page.Transform;
        s.Player.editInputPanelPrefab = page;
        s.Player.editInputMenu = menu;
        return s;
    }

    /// <summary>
    /// Usable only once the menu has been built. Pages and rows keep the order of the binding
    /// table, so the same group and action indexes serve for both.
    /// </summary>
    static editButtonInput ButtonOf(InputScene s, int group, int action) =>
        s.Manager.multiAxesEditButtonInputList[group].buttonsList[action];

    /// <summary>
    /// Steps one frame after starting, so that the control a test then presses arrives in a later
    /// frame than the start itself. The text "..." marks a row that is still waiting.
    /// </summary>
    static void StartCapture(InputScene s, editButtonInput button)
    {
        s.Manager.startEditingInput(button.Entity);
        s.H.Step();
        Assert.Equal("...", button.getActionKeyText());
        Assert.True(s.Manager.isEditingInput());
    }

    /// <summary>
    /// Uses one frame with the key down and one with it up, so pressing the same key again later
    /// counts as a new press.
    /// </summary>
    static void Press(InputScene s, KeyCode key)
    {
        s.H.Input.Press(key);
        s.H.Step();
        s.H.Input.Release(key);
        s.H.Step();
    }

    [Fact]
    public void A_rebinding_refuses_a_key_of_the_same_group_then_takes_the_next_and_saves_it()
    {
        using var s = WithMenu(new InputScene());
        s.Manager.checkInputKeyDuplicatedOnRebindAction = true;
        s.Manager.checkInputKeyDuplicatedOnlyOnSameInputCategory = true;
        s.Started();
        s.Player.openInputMenu();
        Assert.Equal(3, s.Manager.multiAxesEditButtonInputList.Count);
        Assert.Equal("C", ButtonOf(s, Movements, Crouch).getActionKeyText());

        editButtonInput crouch = ButtonOf(s, Movements, Crouch);
        StartCapture(s, crouch);
        // Space belongs to Jump in the same group, so it is refused and the capture stays open for
        // another key.
        Press(s, KeyCode.Space);
        Assert.Contains("Key Space already assigned on the action Jump", s.H.Console.Lines);
        Assert.Equal("...", crouch.getActionKeyText());
        Assert.True(s.Manager.isEditingInput());

        Press(s, KeyCode.X);
        Assert.Contains("No key X assigned to other action on the category Movements.\nNew key assigned to action Crouch", s.H.Console.Lines);
        Assert.Equal("X", crouch.getActionKeyText());
        // The table keeps C until the save, although the row already shows X.
        Assert.Equal(KeyCode.C, s.Manager.multiAxesList[Movements].axes[Crouch].key);

        s.Player.checkIfSaveInputAfterRebind();
        Assert.Equal(KeyCode.X, s.Manager.multiAxesList[Movements].axes[Crouch].key);
        Assert.False(s.Manager.newKeyAssigned);
        Assert.Contains("Input Saved in Input File 3-01.txt", s.H.Console.Lines);

        // Clears whatever fired during the capture, so the list below shows only what X does after
        // the save.
        s.Fired.Clear();
        Press(s, KeyCode.X);
        Assert.Equal(new[] { "Crouch" }, s.Fired);
    }

    [Fact]
    public void Cancelling_a_capture_restores_its_text_and_keeps_an_earlier_assignment_for_the_save()
    {
        using var s = WithMenu(new InputScene()).Started();
        s.Player.openInputMenu();
        editButtonInput jump = ButtonOf(s, Movements, Jump);
        editButtonInput crouch = ButtonOf(s, Movements, Crouch);

        StartCapture(s, jump);
        Press(s, KeyCode.J);
        // J is pending on Jump when the second capture starts. Cancelling restores only the Crouch
        // row and must leave newKeyAssigned true, or the save would skip J.
        StartCapture(s, crouch);
        s.Player.cancelEditingInput();
        Assert.Equal("C", crouch.getActionKeyText());
        Assert.True(s.Manager.newKeyAssigned);

        s.Player.checkIfSaveInputAfterRebind();
        Assert.Equal(KeyCode.J, s.Manager.multiAxesList[Movements].axes[Jump].key);
        Assert.Equal(KeyCode.C, s.Manager.multiAxesList[Movements].axes[Crouch].key);
    }

    [Fact]
    public void A_cancelled_capture_alone_saves_nothing()
    {
        using var s = WithMenu(new InputScene()).Started();
        s.Player.openInputMenu();
        // Read after the menu is open and before the capture, so an unchanged time at the end
        // shows that neither the capture nor its cancelling rewrote the file.
        DateTime written = File.GetLastWriteTimeUtc(s.BindingsFile);
        StartCapture(s, ButtonOf(s, Movements, Crouch));
        s.Player.cancelEditingInput();
        s.Player.checkIfSaveInputAfterRebind();
        Assert.DoesNotContain(s.H.Console.Lines, l => l.StartsWith("Input Saved in", StringComparison.Ordinal));
        Assert.Equal(written, File.GetLastWriteTimeUtc(s.BindingsFile));
    }

    /// <summary>
    /// Each row drives one control and names the text expected afterwards, with "..." where no name
    /// was taken. A function key is read by the number in its name: F5 gives RightBumper as button
    /// 5 would, and F12 gives TopDPadY. The digit key 5 is the exception and leaves the row
    /// waiting.
    /// </summary>
    public static TheoryData<string, Action<GamepadState, InputScene>, string> GamepadCaptures() => new()
    {
        { "the right trigger", (p, _) => p.SetAxis(RightTrigger, 1f), "RightTrigger" },
        { "the d-pad pushed up", (p, _) => p.SetAxis(DPadY, -1f), "TopDPadY" },
        { "the Y button", (p, _) => p.SetButton(3, true), "Y" },
        { "a button with no binding name", (p, _) => p.SetButton(18, true), "..." },
        { "a digit key", (_, s) => s.H.Input.Press(KeyCode.Alpha5), "..." },
        { "a key named with a number", (_, s) => s.H.Input.Press(KeyCode.F5), "RightBumper" },
        { "a key whose number is a d-pad code", (_, s) => s.H.Input.Press(KeyCode.F12), "TopDPadY" },
        { "a key without digits", (_, s) => s.H.Input.Press(KeyCode.Space), "..." },
    };

    [Theory]
    [MemberData(nameof(GamepadCaptures))]
    public void A_gamepad_capture_takes_the_button_numbered_by_the_axes_or_the_last_name_that_went_down(string control, Action<GamepadState, InputScene> press, string expected)
    {
        using var s = WithMenu(new InputScene());
        // Connected before the start, so the capture listens for pad names and not for keys.
        GamepadState pad = s.ConnectPad(0);
        s.Started();
        s.Player.openInputMenu();
        editButtonInput shoot = ButtonOf(s, InputScene.Weapons, Shoot);
        StartCapture(s, shoot);
        press(pad, s);
        s.H.Step();
        Assert.True(expected == shoot.getActionKeyText(), control);
    }

    [Fact]
    public void A_gamepad_capture_reads_the_axes_and_buttons_of_gamepad_1()
    {
        using var s = WithMenu(new InputScene());
        GamepadState first = s.ConnectPad(0, "First");
        GamepadState second = s.ConnectPad(1, "Second");
        s.Started();
        // The player is moved to ID 2, yet the trigger and button of the second pad change
        // nothing. Only button 2 of the first pad is taken, shown as X, even while the second
        // pad's controls are still held.
        s.Player.switchPlayerID(2);
        s.Player.openInputMenu();
        editButtonInput jump = ButtonOf(s, Movements, Jump);
        StartCapture(s, jump);
        second.SetAxis(RightTrigger, 1f);
        second.SetButton(2, true);
        s.H.Step();
        Assert.Equal("...", jump.getActionKeyText());
        first.SetButton(2, true);
        s.H.Step();
        Assert.Equal("X", jump.getActionKeyText());

        s.Player.checkIfSaveInputAfterRebind();
        Assert.Equal(inputManager.joystickButtons.X, s.Manager.multiAxesList[Movements].axes[Jump].joystickButton);
    }

    [Fact]
    public void Paging_skips_hidden_pages_and_stops_when_none_is_shown()
    {
        using var s = WithMenu(new InputScene()).Started();
        s.Player.openInputMenu();
        Assert.Equal(0, s.Manager.currentInputPanelListIndex);
        // With the middle page hidden, next goes from 0 straight to 2 and previous goes from 2
        // back to 0. The page left behind is deactivated.
        s.Manager.multiAxesEditButtonInputList[InputScene.Weapons].multiAxesEditPanelActive = false;
        s.Player.setNextInputPanel();
        Assert.Equal(Menus, s.Manager.currentInputPanelListIndex);
        s.Player.setPreviousInputPanel();
        Assert.Equal(Movements, s.Manager.currentInputPanelListIndex);
        Assert.True(s.Manager.multiAxesEditButtonInputList[Movements].multiAxesEditPanel!.ActiveSelf);
        Assert.False(s.Manager.multiAxesEditButtonInputList[Menus].multiAxesEditPanel!.ActiveSelf);

        foreach (var page in s.Manager.multiAxesEditButtonInputList) page.multiAxesEditPanelActive = false;
        s.Player.setNextInputPanel();
        int stopped = s.Manager.currentInputPanelListIndex;
        // With every page hidden, the search makes its first move and then at most
        // maxInputPanelSkips more, wrapping round the three pages. A limit of 10, for example,
        // would give (0 + 1 + 10) % 3 = 2. The page it stops on is activated although it is marked
        // hidden, so the menu is not left blank.
        Assert.Equal((Movements + 1 + inputManager.maxInputPanelSkips) % 3, stopped);
        Assert.True(s.Manager.multiAxesEditButtonInputList[stopped].multiAxesEditPanel!.ActiveSelf);
    }

    [Fact]
    public void A_menu_with_fewer_rows_than_the_table_or_an_empty_table_fills_what_exists()
    {
        using (var s = WithMenu(new InputScene()).Started())
        {
            s.Manager.rebindInputMenuPanelsAmount = 1;
            s.Manager.rebindInputMenuActionsPerPanelAmount = 1;
            // Rebuilds the menu with one page of one row while the table holds three groups, so
            // filling and paging must stop at the rows that exist.
            s.Manager.instantiateRebindMenusAndActionsPanels(false);
            s.Player.openInputMenu();
            s.Player.setNextInputPanel();
            Assert.Equal("Jump", ButtonOf(s, Movements, Jump).Entity.Name);
            Assert.DoesNotContain(s.H.Console.Lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        }
        using (var s = WithMenu(new InputScene()))
        {
            // The manager and the player each have a list of their own, so both are emptied, and
            // before the start. Opening and paging must then end in a warning, not an error.
            s.Manager.multiAxesList.Clear();
            s.Player.multiAxesList.Clear();
            s.Started();
            s.Player.openInputMenu();
            s.Player.setNextInputPanel();
            s.Player.setPreviousInputPanel();
            Assert.Contains("WARNING: Make sure to configure an amount of panels or use the current multi axes list amount", s.Warnings);
            Assert.DoesNotContain(s.H.Console.Lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_menu_shows_the_gamepad_names_as_soon_as_a_pad_is_used()
    {
        using var s = WithMenu(new InputScene()).Started();
        s.Player.openInputMenu();
        s.Player.setEditInputMenuOpenedState(true);
        Assert.Equal("Space", ButtonOf(s, Movements, Jump).getActionKeyText());
        // Connecting the pad and one step are enough to change the names in an open menu; no
        // control on it is touched.
        s.ConnectPad(0);
        s.H.Step();
        Assert.Equal("A", ButtonOf(s, Movements, Jump).getActionKeyText());
    }
}
