/*
 * Checks how one player's input component turns keys, mouse, pad and touch buttons into axis
 * values and fired actions, and what holds them back. Each test builds an InputScene, sets devices
 * or flags, advances time with Step or StepSeconds, then reads the getters or the Fired list of
 * action names. Device changes are followed by a step before they are read, while some flags are
 * checked with no step between. Tests that need a pad, touch controls or a manager option set them
 * before calling Started; the others start the scene at once.
 */
using Orvane.Engine;
using System.Numerics;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;
using static Orvane.Framework.Tests.Inputs.InputScene;

namespace Orvane.Framework.Tests.Inputs;

public sealed class PlayerInputTests
{
    /// <summary>
    /// Indexes passed to GamepadState.SetAxis.
    /// </summary>
    const int LeftX = 0, LeftY = 1, RightX = 2;

    [Fact]
    public void Nothing_happens_in_the_first_four_tenths_of_a_second()
    {
        // Started is not called here, so the test itself runs through the opening delay.
        using var s = new InputScene();
        s.H.Input.Press(KeyCode.Space);
        s.H.Input.SetAxis("Horizontal", 1f);
        s.H.Step();
        s.Player.overrideInputValues(new Vector2(0f, 1f), true);
        // One step plus 0.35 s is still inside the 0.4 s window, so neither the key press nor the
        // override may show yet.
        s.H.StepSeconds(0.35f);
        Assert.Empty(s.Fired);
        Assert.Equal(Vector2.Zero, s.Player.getPlayerMovementAxis());

        // The key is released and pressed again once the window is over. A single "Jump" in Fired
        // then shows that the early press was dropped and not queued, whereas the override set
        // during the window is still in force and beats the Horizontal axis of 1.
        s.H.Input.Release(KeyCode.Space);
        s.H.StepSeconds(0.1f);
        s.H.Input.Press(KeyCode.Space);
        s.H.Step();
        Assert.Equal(new[] { "Jump" }, s.Fired);
        Assert.Equal(new Vector2(0f, 1f), s.Player.getPlayerMovementAxis());
    }

    [Fact]
    public void Keys_give_the_movement_axes_and_the_mouse_the_camera_axis()
    {
        using var s = new InputScene().Started();
        s.Player.mouseSensitivity = 2f;
        s.H.Input.Press(KeyCode.W);
        s.H.Input.Press(KeyCode.A);
        // With a mouse sensitivity of 2, a mouse movement of 0.5 gives the camera axis of 1
        // expected below.
        s.H.Input.SetAxis("Mouse X", 0.5f);
        s.H.Step();
        Assert.Equal(new Vector2(-1f, 1f), s.Player.getPlayerRawMovementAxis());
        Assert.Equal(new Vector2(-1f, 1f), s.Player.getPlayerMovementAxis());
        Assert.Equal(new Vector2(1f, 0f), s.Player.getPlayerMouseAxis());

        // A device layer that eases the key axes gives the eased value; the raw axis stays the keys'.
        s.H.Input.SetAxis("Horizontal", -0.25f);
        s.H.Input.SetAxis("Vertical", 0.25f);
        s.H.Step();
        Assert.Equal(new Vector2(-0.25f, 0.25f), s.Player.getPlayerMovementAxis());
        Assert.Equal(new Vector2(-1f, 1f), s.Player.getPlayerRawMovementAxis());
    }

    // From the character's template or from an option: a value that is no number or absurdly large warns and takes the default.
    [Theory]
    [InlineData(2f, 2f, false)]
    [InlineData(-1.5f, -1.5f, false)]
    [InlineData(float.NaN, playerInputManager.defaultMouseSensitivity, true)]
    [InlineData(1e38f, playerInputManager.defaultMouseSensitivity, true)]
    [InlineData(float.NegativeInfinity, playerInputManager.defaultMouseSensitivity, true)]
    public void A_mouse_sensitivity_outside_its_range_warns_and_takes_the_default(float given, float used, bool warned)
    {
        using var s = new InputScene().Started();
        Entity prototype = Orvane.Framework.Tests.Core.CoreWorld.Prototype("Templated Player");
        // Written straight to the template's field, so the setter does not see it; the check has
        // to happen when the copy is spawned. 1e38 is a finite number, so testing for NaN and
        // infinity alone would not catch it.
        prototype.AddComponent<playerInputManager>().mouseSensitivity = given;
        playerInputManager spawned = Orvane.Engine.EngineObject.Instantiate(prototype).GetComponent<playerInputManager>()!;
        Assert.Equal(used, spawned.mouseSensitivity);

        s.Player.setMouseSensitivityValue(given);
        Assert.Equal(used, s.Player.mouseSensitivity);
        // Both routes warn for a bad value, once when the copy is spawned and once in the setter,
        // which makes two.
        Assert.Equal(warned ? 2 : 0, s.H.Warnings.Count(w => w.Contains("mouseSensitivity", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_sticks_of_the_players_pad_give_the_axes_through_the_gamepad_sensitivities()
    {
        using var s = new InputScene();
        GamepadState pad = s.ConnectPad(0);
        s.Started();
        s.Player.leftGamepadJoystickSensitivity = 0.5f;
        // The movement axis is scaled by the left stick's sensitivity, 0.8 * 0.5 = 0.4 and -0.4 *
        // 0.5 = -0.2, while the raw axis keeps the stick's own values. The right stick's full 1
        // reaches the camera axis unchanged by that setting.
        pad.SetAxis(LeftX, 0.8f);
        pad.SetAxis(LeftY, -0.4f);
        pad.SetAxis(RightX, 1f);
        s.H.Step();
        Assert.Equal(new Vector2(0.4f, -0.2f), s.Player.getPlayerMovementAxis());
        Assert.Equal(new Vector2(0.8f, -0.4f), s.Player.getPlayerRawMovementAxis());
        Assert.Equal(new Vector2(1f, 0f), s.Player.getPlayerMouseAxis());
        // Moving the sticks is enough to mark the pad as the last device used; no button was
        // pressed.
        Assert.True(s.Player.lastButtonPressedOnGamepad);
    }

    [Fact]
    public void With_keyboard_and_gamepad_both_allowed_the_keys_raw_direction_wins()
    {
        using var s = new InputScene();
        GamepadState pad = s.ConnectPad(0);
        s.Manager.allowKeyboardAndGamepad = true;
        s.Started();
        s.Player.leftGamepadJoystickSensitivity = 2f;
        // The left stick is at rest and the Horizontal axis reads only 0.5, yet both getters must
        // give the full direction of the held D key.
        s.H.Input.Press(KeyCode.D);
        s.H.Input.SetAxis("Horizontal", 0.5f);
        pad.SetAxis(LeftY, 0f);
        s.H.Step();
        Assert.Equal(new Vector2(1f, 0f), s.Player.getPlayerRawMovementAxis());
        Assert.Equal(new Vector2(1f, 0f), s.Player.getPlayerMovementAxis());
    }

    /// <summary>
    /// Each row holds a label, the gate to apply, and whether the movement and the mouse axes
    /// should still come through. The two answers differ only in the row that lets the camera work
    /// after death. The last row applies no gate and proves that the held key and the mouse really
    /// give non-zero values, so that the zeros in the other rows are due to their gates.
    /// </summary>
    public static TheoryData<string, Action<playerInputManager>, bool, bool> GateCases() => new()
    {
        { "input switched off", p => p.setPlayerInputEnabledState(false), false, false },
        { "input paused", p => p.pauseOrResumeInput(true), false, false },
        { "axis input ignored", p => p.ignoreAllAxisInput = true, false, false },
        { "the character is dead", p => p.playerControllerManager!.isDead = true, false, false },
        { "dead, camera still allowed", p => { p.playerControllerManager!.isDead = true; p.setIgnorePlayerIsDeadOnCameraAxisState(true); }, false, true },
        { "nothing in the way", _ => { }, true, true },
    };

    [Theory]
    [MemberData(nameof(GateCases))]
    public void The_getters_give_zero_while_input_is_off_paused_or_the_character_dead(string scenario, Action<playerInputManager> gate, bool movement, bool camera)
    {
        using var s = new InputScene().Started();
        s.H.Input.Press(KeyCode.W);
        s.H.Input.SetAxis("Mouse Y", 1f);
        s.H.Step();
        // The gate is applied after a step with live input, so axis values already read in that
        // step must not leak through the getters.
        gate(s.Player);
        s.H.Step();
        Assert.True(movement == (s.Player.getPlayerMovementAxis() != Vector2.Zero), scenario);
        Assert.True(movement == (s.Player.getPlayerRawMovementAxis() != Vector2.Zero), scenario);
        Assert.True(camera == (s.Player.getPlayerMouseAxis() != Vector2.Zero), scenario);
    }

    [Fact]
    public void With_input_off_no_action_fires_but_the_override_still_reaches_the_ungated_getter()
    {
        using var s = new InputScene().Started();
        s.Player.setPlayerInputEnabledState(false);
        s.Player.overrideInputValues(new Vector2(0.5f, -0.5f), true);
        s.H.Input.Press(KeyCode.Space);
        s.H.Step();
        Assert.Empty(s.Fired);
        Assert.Equal(Vector2.Zero, s.Player.getPlayerMovementAxis());
        // The override skips the enabled check in this getter. Its raw counterpart gives only the
        // direction at full size: 0.5 becomes 1 and -0.5 becomes -1.
        Assert.Equal(new Vector2(0.5f, -0.5f), s.Player.getPlayerMovementAxisWithoutCheckingEnabled());
        Assert.Equal(new Vector2(1f, -1f), s.Player.getPlayerRawMovementAxisWithoutCheckingEnabled());
    }

    [Fact]
    public void Ignoring_overrides_also_skips_the_axis_pause()
    {
        using var s = new InputScene().Started();
        s.Player.setIgnoreOverrideInputState(true);
        // The pause is set once and stays set. It has no effect while overrides are ignored, and
        // takes hold in the first step after that flag is cleared, with W still held.
        s.Player.setAxisInputPausedState(true);
        s.H.Input.Press(KeyCode.W);
        s.H.Step();
        Assert.Equal(new Vector2(0f, 1f), s.Player.getPlayerMovementAxis());

        s.Player.setIgnoreOverrideInputState(false);
        s.H.Step();
        Assert.Equal(Vector2.Zero, s.Player.getPlayerMovementAxis());
    }

    [Fact]
    public void Touch_movement_buttons_ease_to_full_in_a_fifth_of_a_second()
    {
        using var s = new InputScene();
        s.Game.useTouchControls = true;
        // Turned off so that the touch buttons, not the on-screen joystick, give the movement.
        s.Player.usingTouchMovementJoystick = false;
        s.Started();
        s.Player.setPressingTouchHorizontalRightInputState(true);
        s.H.Step();
        Assert.Equal(new Vector2(1f, 0f), s.Player.getPlayerRawMovementAxis());
        // After one step the raw axis is already 1 while the eased axis is still climbing; 0.2 s
        // more brings it to exactly 1.
        Assert.True(s.Player.getPlayerMovementAxis().X < 1f);
        s.H.StepSeconds(0.2f);
        Assert.Equal(new Vector2(1f, 0f), s.Player.getPlayerMovementAxis());

        // The right button is still held, so the two directions cancel out and the eased value has
        // 0.25 s to come back from 1 to exactly 0.
        s.Player.setPressingTouchHorizontalLeftInputState(true);
        s.H.StepSeconds(0.25f);
        Assert.Equal(Vector2.Zero, s.Player.getPlayerMovementAxis());
    }

    [Fact]
    public void Inversion_applies_outside_menus_only()
    {
        using var s = new InputScene().Started();
        s.Player.useMovementOrientation = true;
        // False turns the horizontal direction round, so D gives -1. With a menu active the same
        // key and setting give 1 again, which keeps menu navigation the right way round.
        s.Player.setHorizontalMovementOrientationValue(false);
        s.H.Input.Press(KeyCode.D);
        s.H.Step();
        Assert.Equal(new Vector2(-1f, 0f), s.Player.getPlayerRawMovementAxis());
        s.Controller.playerMenuActive = true;
        s.H.Step();
        Assert.Equal(new Vector2(1f, 0f), s.Player.getPlayerRawMovementAxis());
    }

    [Fact]
    public void A_stale_cached_action_count_never_runs_past_the_table()
    {
        using var s = new InputScene().Started();
        // Both cached counts are set too high: the table has three groups, not seven. Dispatch
        // must stay within the real lists and still reach Crouch; an exception would show up as an
        // ERROR line on the console.
        s.Player.multiAxesList[Movements].axesCount = 10;
        s.Player.currentMultiAxesCount = 7;
        s.H.Input.Press(KeyCode.C);
        s.H.Step();
        Assert.Equal(new[] { "Crouch" }, s.Fired);
        Assert.DoesNotContain(s.H.Console.Lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Switching_input_off_cancels_a_pending_delayed_enable()
    {
        using var s = new InputScene().Started();
        s.Player.setPlayerInputEnabledStateWithDelay(false);
        s.Player.setPlayerInputEnabledStateWithDelay(true);
        // The enable is still pending after 0.2 s. Switching off at that point must cancel it, or
        // it would come through during the next 0.5 s.
        s.H.StepSeconds(0.2f);
        Assert.False(s.Player.inputEnabled);
        s.Player.setPlayerInputEnabledStateWithDelay(false);
        s.H.StepSeconds(0.5f);
        Assert.False(s.Player.inputEnabled);

        s.Player.setPlayerInputEnabledStateWithDelay(true);
        // Left alone, the delayed enable has arrived by 0.35 s, so the delay is longer than the
        // 0.2 s tried above.
        s.H.StepSeconds(0.35f);
        Assert.True(s.Player.inputEnabled);
    }

    /// <summary>
    /// A digit answers only if it is below the amount, and -1 means none did: 3 with an amount of 3
    /// gives -1, and 9 with 15 gives 9. The 0 key counts as 0, so it needs an amount of at least 1.
    /// </summary>
    [Theory]
    [InlineData(15, KeyCode.Alpha9, 9)]
    [InlineData(3, KeyCode.Alpha3, -1)]
    [InlineData(0, KeyCode.Alpha0, -1)]
    [InlineData(10, KeyCode.Alpha0, 0)]
    public void Number_keys_answer_below_the_amount_asked(int amount, KeyCode key, int expected)
    {
        using var s = new InputScene().Started();
        s.H.Input.Press(key);
        s.H.Step();
        Assert.Equal(expected, s.Player.checkNumberInput(amount));
    }

    // While the console has turned the input off, or a text field is being typed in, a digit or a bound key is typing:
    // no digit, no action test and no movement reaches the player.
    [Theory]
    [InlineData("input off")]
    [InlineData("text field")]
    public void Typing_keys_reach_no_action_digit_or_movement_of_the_player(string why)
    {
        using var s = new InputScene().Started();
        InputField? field = null;
        if (why == "input off") s.Player.inputEnabled = false;
        else
        {
            field = s.H.Create<InputField>("Name Field");
            field.ActivateInputField();
            Assert.True(field.IsFocused);
        }
        s.H.Input.Press(KeyCode.Alpha3);
        s.H.Input.Press(KeyCode.Space);
        s.H.Input.Press(KeyCode.W);
        s.H.Step();
        Assert.Equal(-1, s.Player.checkNumberInput(10));
        Assert.False(s.Player.checkPlayerInputButtonFromMultiAxesList(Movements, Jump, inputManager.buttonType.getKey, false));
        Assert.Empty(s.Fired);
        Assert.Equal(Vector2.Zero, s.Player.getPlayerRawMovementAxis());

        // Done typing: the same keys act again.
        if (field != null) field.DeactivateInputField();
        else s.Player.inputEnabled = true;
        // Only the digit is released and pressed afresh. Space has been held all along, and getKey
        // answers for a held key.
        s.H.Input.Release(KeyCode.Alpha3);
        s.H.Step();
        s.H.Input.Press(KeyCode.Alpha3);
        s.H.Step();
        Assert.Equal(3, s.Player.checkNumberInput(10));
        Assert.True(s.Player.checkPlayerInputButtonFromMultiAxesList(Movements, Jump, inputManager.buttonType.getKey, false));
    }

    // The digits and the keyboard test are the player's action reads like any other: a dead or paused character
    // neither changes weapon on a digit nor acts on a held key.
    [Theory]
    [InlineData("input paused")]
    [InlineData("dead")]
    public void A_paused_or_dead_player_reads_no_digit_and_no_held_key(string why)
    {
        using var s = new InputScene().Started();
        s.H.Input.Press(KeyCode.Alpha3);
        s.H.Input.Press(KeyCode.Space);
        s.H.Step();
        // No step runs after the flag is set, so both reads below must test it at the moment they
        // are called.
        if (why == "dead") s.Player.playerIsDead = true;
        else s.Player.inputPaused = true;
        Assert.Equal(-1, s.Player.checkNumberInput(10));
        Assert.False(s.Player.isKeyboardButtonPressed("Movements", "Jump"));
    }

    [Fact]
    public void Groups_by_name_change_the_first_match_or_every_match_as_each_operation_says()
    {
        using var s = new InputScene().Started();
        // A fourth group repeats the name of the first, so the tests below can tell a change to
        // the first match from a change to all of them.
        s.Player.multiAxesList.Add(new playerInputManager.multiAxes { axesName = "Movements", axes = [new playerInputManager.Axes { Name = "Jump" }] });
        // Switching an action reaches both groups called Movements, while disabling a group stops
        // at the first and leaves the copy active. An unknown group name gives false and does not
        // throw.
        s.Player.setPlayerInputActionState(false, "Movements", "Jump");
        Assert.False(s.Player.multiAxesList[0].axes[Jump].actionEnabled);
        Assert.False(s.Player.multiAxesList[3].axes[0].actionEnabled);

        s.Player.disablePlayerInputMultiAxes("Movements");
        Assert.False(s.Player.multiAxesList[0].currentlyActive);
        Assert.True(s.Player.multiAxesList[3].currentlyActive);
        Assert.False(s.Player.setPlayerInputMultiAxesStateAndGetPreviousState(true, "Flying"));
    }

    [Fact]
    public void A_dead_character_still_dispatches_but_its_own_test_answers_false()
    {
        using var s = new InputScene().Started();
        // Dispatch does not look at the controller's isDead, but the direct button test does. A
        // listener can therefore still be called for a dead character.
        s.Controller.isDead = true;
        s.H.Input.Press(KeyCode.Space);
        s.H.Step();
        Assert.Equal(new[] { "Jump" }, s.Fired);
        Assert.False(s.Player.checkPlayerInputButtonFromMultiAxesList(Movements, Jump, inputManager.buttonType.getKey, false));
    }
}
