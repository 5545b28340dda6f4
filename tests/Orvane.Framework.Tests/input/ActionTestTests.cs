/*
 * Checks what the input manager answers when it is asked about an action, and which device it
 * listens to at that moment. Most tests build an InputScene, start it, put keys, axes or pad
 * buttons into a state through its harness, step a frame and then query. That order matters,
 * because a query describes the frame last stepped and a scene that has not started answers false.
 * The query cases sit in one table that a single theory runs; the other tests cover bad indices,
 * the switch between gamepad and keyboard, key texts, touch controls and the touch button count.
 */
using Orvane.Engine.Inputs;
using Orvane.Inputs;
using static Orvane.Framework.Tests.Inputs.InputScene;
using Press = Orvane.Inputs.inputManager.buttonType;

namespace Orvane.Framework.Tests.Inputs;

public sealed class ActionTestTests
{
    /// <summary>
    /// A row holds a scenario name, the arrangement, the query and the expected answer. The
    /// arrangement runs after the start and before one more step made by the theory, so a row that
    /// steps by itself has its key one frame older. For example, pressing Space, stepping, and then
    /// the theory's step leaves Space held but no longer newly down, so getKeyDown gives false.
    /// </summary>
    public static TheoryData<string, Action<InputScene>, Func<InputScene, bool>, bool> Cases() => new()
    {
        { "a held key answers the held test", s => s.H.Input.Press(KeyCode.Space), s => s.Test(Movements, Jump, Press.getKey), true },
        { "a key pressed this frame answers the down test", s => s.H.Input.Press(KeyCode.Space), s => s.Test(Movements, Jump, Press.getKeyDown), true },
        { "a key held since last frame no longer answers down", s => { s.H.Input.Press(KeyCode.Space); s.H.Step(); }, s => s.Test(Movements, Jump, Press.getKeyDown), false },
        { "a key released this frame answers up", s => { s.H.Input.Press(KeyCode.Space); s.H.Step(); s.H.Input.Release(KeyCode.Space); }, s => s.Test(Movements, Jump, Press.getKeyUp), true },
        { "the wheel turned back answers negative wheel", s => s.H.Input.SetAxis("Mouse ScrollWheel", -1f), s => s.Test(InputScene.Weapons, NextWeapon, Press.negMouseWheel), true },
        { "the wheel turned back does not answer positive wheel", s => s.H.Input.SetAxis("Mouse ScrollWheel", -1f), s => s.Test(InputScene.Weapons, NextWeapon, Press.posMouseWheel), false },
        { "touch controls: a held key does not answer", s => { s.Game.useTouchControls = true; s.H.Input.Press(KeyCode.Space); }, s => s.Test(Movements, Jump, Press.getKey), false },
        { "touch controls: the wheel does not answer", s => { s.Game.useTouchControls = true; s.H.Input.SetAxis("Mouse ScrollWheel", 1f); }, s => s.Test(InputScene.Weapons, NextWeapon, Press.posMouseWheel), false },
        { "a gamepad in use hides the keyboard", s => { s.ConnectPad(0); s.H.Input.Press(KeyCode.Space); }, s => s.Test(Movements, Jump, Press.getKey), false },
        { "a gamepad in use, keyboard allowed too", s => { s.ConnectPad(0); s.Manager.allowKeyboardAndGamepad = true; s.H.Input.Press(KeyCode.Space); }, s => s.Test(Movements, Jump, Press.getKey), true },
        { "the gamepad's button answers its player", s => s.ConnectPad(0).SetButton(0, true), s => s.Test(Movements, Jump, Press.getKey), true },
        { "a keyboard-only test skips the gamepad", s => { s.ConnectPad(0).SetButton(0, true); s.Manager.allowKeyboardAndGamepad = true; }, s => s.Test(Movements, Jump, Press.getKey, onlyKeyboard: true), false },
        { "paused: the keyboard answers an action usable while paused", s => { s.Game.gamePaused = true; s.H.Input.Press(KeyCode.Escape); }, s => s.Test(Menus, Pause, Press.getKeyDown, paused: true), true },
        { "paused: the keyboard refuses other actions", s => { s.Game.gamePaused = true; s.H.Input.Press(KeyCode.Escape); }, s => s.Test(Menus, Pause, Press.getKeyDown), false },
        { "a group switched off answers nothing", s => { s.Manager.disableMultiAxesInputByName("MOVEMENTS"); s.H.Input.Press(KeyCode.Space); }, s => s.Test(Movements, Jump, Press.getKey), false },
        { "an action switched off answers nothing", s => { s.Manager.multiAxesList[Movements].axes[Jump].actionEnabled = false; s.H.Input.Press(KeyCode.Space); }, s => s.Test(Movements, Jump, Press.getKey), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_action_test_answers_from_the_device_in_use(string scenario, Action<InputScene> arrange, Func<InputScene, bool> test, bool expected)
    {
        using var s = new InputScene().Started();
        arrange(s);
        // This step makes what the row arranged the current frame; without it a press or release
        // would not yet have passed through a frame.
        s.H.Step();
        // The scenario is passed as the message, so a failing row is named in the test output.
        Assert.True(expected == test(s), scenario);
        // A refused query has to be silent too: switched off, paused or hidden by another device
        // is a normal answer, not a fault.
        Assert.Empty(s.Warnings);
    }

    /// <summary>
    /// The scene has three groups and three actions in Movements, so 3 is the first index past the
    /// end of either list and -1 the first below it. A bad group and a bad action get different
    /// texts.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "trying to access to an action which has changed or has been removed.")]
    [InlineData(-1, 0, "trying to access to a multi axes which has changed")]
    [InlineData(0, 3, "has been removed in the Group of actions called Movements")]
    [InlineData(0, -1, "has been removed in the Group of actions called Movements")]
    public void Indices_outside_the_table_answer_false_with_their_warning(int group, int action, string warning)
    {
        using var s = new InputScene().Started();
        // Space is Jump's key and is held, so the false answer comes from the index and not from
        // an idle keyboard.
        s.H.Input.Press(KeyCode.Space);
        s.H.Step();
        Assert.False(s.Test(group, action, Press.getKey));
        Assert.Contains(s.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_start_every_test_answers_false()
    {
        // Started is left out on purpose here, so the key is down while the manager has not been
        // set up yet.
        using var s = new InputScene();
        s.H.Input.Press(KeyCode.Space);
        Assert.False(s.Test(Movements, Jump, Press.getKey));
    }

    [Fact]
    public void The_keyboard_event_fires_once_on_the_first_key_after_gamepad_input()
    {
        using var s = new InputScene().Started();
        GamepadState pad = s.ConnectPad(0);
        // A connected pad hides the keyboard unless this is set, so the later key press would
        // otherwise go unheard.
        s.Manager.allowKeyboardAndGamepad = true;
        pad.SetButton(0, true);
        s.H.Step();
        Assert.True(s.Player.lastButtonPressedOnGamepad);

        // The pad button goes up in the same frame as the key goes down, which leaves the key as
        // the only input that can decide the family.
        pad.SetButton(0, false);
        s.H.Input.Press(KeyCode.LeftShift);
        s.H.Step();
        Assert.True(s.Player.lastKeyPressedOnKeyboard);
        Assert.True(s.Manager.lastKeyPressedOnKeyboard);
        s.Player.checkButtonPressedOnGamepadOrKeyboard(false);
        // LeftShift has not been released, so this step sees a key held on rather than a new
        // press.
        s.H.Step();
        // Already on the keyboard family: a key held on does not raise the event again.
        Assert.False(s.Player.lastKeyPressedOnKeyboard);
    }

    /// <summary>
    /// The pad is connected at index 0 but belongs to controller 1, so 0, -1 and 2 are the numbers
    /// around the one valid value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(2)]
    public void The_held_test_by_names_asks_no_gamepad_the_player_does_not_have(int controller)
    {
        using var s = new InputScene().Started();
        s.ConnectPad(0).SetButton(0, true);
        s.H.Step();
        Assert.False(s.Manager.isKeyboardButtonPressed(controller, "movements", "JUMP"));
        // The same names with controller 1 answer true. This proves that the button is down and
        // that names match whatever their case, so the false above can only come from the
        // controller number.
        Assert.True(s.Manager.isKeyboardButtonPressed(1, "movements", "JUMP"));
    }

    [Fact]
    public void The_bound_key_text_follows_the_family_and_warns_for_an_unknown_action()
    {
        using var s = new InputScene().Started();
        Assert.Equal("Space", s.Manager.getButtonKey("Jump"));
        s.ConnectPad(0).SetButton(0, true);
        s.H.Step(2);
        Assert.Equal("A", s.Manager.getButtonKey("Jump"));
        // Previous Weapon has no gamepad button in the scene, so its keyboard key is given even
        // while the pad is in use.
        Assert.Equal("Q", s.Manager.getButtonKey("Previous Weapon"));
        Assert.Equal("", s.Manager.getButtonKey("Fly"));
        Assert.Contains("WARNING: no input key found for the action called Fly", s.Warnings);
    }

    [Fact]
    public void The_key_in_a_state_is_the_lowest_code_and_empty_while_paused()
    {
        using var s = new InputScene().Started();
        // Z goes down before B, so the answer B shows that the key code decides and not the order
        // of pressing.
        s.H.Input.Press(KeyCode.Z);
        s.H.Input.Press(KeyCode.B);
        s.H.Step();
        Assert.Equal("B", s.Manager.getKeyPressed(Press.getKeyDown, false));
        s.Game.gamePaused = true;
        s.H.Step();
        // The last argument says whether the query may answer during a pause. The keys are still
        // held in both calls, so only that argument changes the result from empty to B.
        Assert.Equal("", s.Manager.getKeyPressed(Press.getKey, false));
        Assert.Equal("B", s.Manager.getKeyPressed(Press.getKey, true));
    }

    [Fact]
    public void Switching_to_touch_controls_before_the_pause_menu_is_known_finds_it()
    {
        using var s = new InputScene();
        // Called before any frame has run; the switch still has to reach both the game's flag and
        // the pause menu's.
        s.Manager.setKeyboardControls(false);
        Assert.True(s.Game.useTouchControls);
        Assert.True(s.PauseMenu.useTouchControls);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void A_touch_platform_starts_with_touch_controls()
    {
        using var s = new InputScene();
        // Set before the first step, because the platform is looked at when the scene starts. The
        // usingKeyBoard flag stays true even though touch controls are on.
        s.H.Input.TouchSupported = true;
        s.H.Step();
        Assert.True(s.Game.useTouchControls);
        Assert.True(s.PauseMenu.useTouchControls);
        Assert.True(s.Manager.usingKeyBoard);
        Assert.True(s.Manager.isUsingTouchControls());
    }

    [Fact]
    public void The_held_touch_buttons_count_never_goes_below_zero()
    {
        using var s = new InputScene();
        s.Manager.increaseCurrentNumberOfTouchButtonsPressed();
        s.Manager.decreaseCurrentNumberOfTouchButtonsPressed();
        // One press and two releases: the count goes 1, 0 and stays at 0 instead of reaching -1.
        s.Manager.decreaseCurrentNumberOfTouchButtonsPressed();
        Assert.Equal(0, s.Manager.getCurrentNumberOfTouchButtonsPressed());
    }
}
