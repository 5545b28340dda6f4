/*
 * Checks how the input manager sees gamepads: numbering, axes read as buttons, button names,
 * edges, unplugging and the ignore rule under touch controls. A test builds an InputScene,
 * connects scripted pads, calls Started to get past the dead time, then changes pad state and
 * steps a frame before asking. Slots and gamepadList count from 0, while the controller numbers in
 * queries and names count from 1. Answers come from direct queries such as Test, or from Fired,
 * which the player's dispatch fills while frames are stepped.
 */
using Orvane.Engine.Inputs;
using Orvane.Inputs;
using static Orvane.Framework.Tests.Inputs.InputScene;
using Press = Orvane.Inputs.inputManager.buttonType;

namespace Orvane.Framework.Tests.Inputs;

public sealed class GamepadTests
{
    /// <summary>
    /// Raw axis indices for SetAxis. Axis 5 drives the RightTrigger binding, and axis 6 drives both
    /// horizontal D-pad directions, told apart by its sign.
    /// </summary>
    const int RightTrigger = 5, DPadX = 6, DPadY = 7;

    [Fact]
    public void Two_pads_are_numbered_for_their_players_and_a_third_player_has_none()
    {
        using var s = new InputScene();
        s.ConnectPad(0, "First");
        // Button 0 is the A button that Jump is bound to, and the second pad alone holds it, so
        // controller 2 must answer true while 1 answers false.
        s.ConnectPad(1, "Second").SetButton(0, true);
        s.Started();
        Assert.Equal(2, s.Manager.numberOfGamepads);
        Assert.Equal("joystick 2 button 3", s.Manager.gamepadList[1].joystickButtonStringList[3]);
        Assert.Equal("Left Trigger 2", s.Manager.gamepadList[1].axisButtonStringList[0]);
        Assert.Equal("DPad Y2", s.Manager.gamepadList[1].axisButtonStringList[3]);
        Assert.False(s.Test(Movements, Jump, Press.getKey, controller: 1));
        Assert.True(s.Test(Movements, Jump, Press.getKey, controller: 2));
        // Two pads are connected, so number 3 has no entry in the list; the query must answer
        // false, not throw.
        Assert.False(s.Test(Movements, Jump, Press.getKey, controller: 3));
    }

    [Fact]
    public void An_empty_slot_before_a_pad_leaves_no_hole_in_the_numbering()
    {
        using var s = new InputScene();
        // Slot 0 stays empty, yet this pad must become list index 0 with number 1, or player 1
        // could not use it.
        s.ConnectPad(1, "Only").SetButton(0, true);
        s.Started();
        Assert.Equal(new[] { "Only" }, s.Manager.currentGamepadConnectedNameArray);
        Assert.Equal(1, s.Manager.gamepadList[0].gamepadNumber);
        Assert.True(s.Test(Movements, Jump, Press.getKey, controller: 1));
    }

    [Fact]
    public void A_trigger_bound_as_a_button_reports_one_press_down_per_press()
    {
        using var s = new InputScene();
        GamepadState pad = s.ConnectPad(0);
        s.Started();
        // The player's dispatch polls the press-down of Shoot every frame.
        var answers = new List<bool>();
        // A press, a hold, a release and a partial second pull: the hold gives no new press-down,
        // and 0.6 already counts as pressed.
        foreach (float value in new[] { 1f, 1f, 0f, 0.6f })
        {
            pad.SetAxis(RightTrigger, value);
            // Cleared before the step so that each answer belongs to one frame.
            s.Fired.Clear();
            s.H.Step();
            answers.Add(s.Fired.Contains("Shoot"));
        }
        Assert.Equal(new[] { true, false, false, true }, answers);
    }

    [Fact]
    public void A_d_pad_release_fires_once_after_its_press_was_reported()
    {
        using var s = new InputScene();
        GamepadState pad = s.ConnectPad(0);
        s.Started();
        var ups = new List<bool>();
        foreach (float value in new[] { 0f, 1f, 1f, 0f, 0f })
        {
            pad.SetAxis(DPadX, value);
            s.H.Step();
            // The answer is dropped; the press-down is asked before the release in the same frame.
            // The release is then true at the fourth value, where the axis falls from 1 to 0, and
            // false at the fifth.
            s.Test(InputScene.Weapons, NextWeapon, Press.getKeyDown);
            ups.Add(s.Test(InputScene.Weapons, NextWeapon, Press.getKeyUp));
        }
        Assert.Equal(new[] { false, false, false, true, false }, ups);
    }

    [Theory]
    [InlineData(-0.5f, true, false)]
    [InlineData(0.5f, false, true)]
    [InlineData(0f, false, false)]
    public void A_d_pad_x_value_presses_one_direction(float value, bool left, bool right)
    {
        using var s = new InputScene();
        s.ConnectPad(0).SetAxis(DPadX, value);
        s.Started();
        // The direction tested comes from the second argument. Both calls pass NextWeapon's
        // indices, although that action is bound to the right direction.
        Assert.Equal(left, s.Manager.getAxisValue(1, (int)inputManager.joystickButtons.LeftDPadX, InputScene.Weapons, NextWeapon, Press.getKey));
        Assert.Equal(right, s.Manager.getAxisValue(1, (int)inputManager.joystickButtons.RightDPadX, InputScene.Weapons, NextWeapon, Press.getKey));
    }

    [Fact]
    public void The_name_tables_name_a_button_as_the_pad_list_does()
    {
        using var s = new InputScene();
        s.ConnectPad(0, "Some Pad").SetButton(3, true);
        s.Manager.useMultipleGamepadDictionary = true;
        s.Started();
        Assert.Equal("joystick 1 button 3", s.Manager.getKeyString(1, 3));
        Assert.Equal("", s.Manager.getKeyString(2, 3));
    }

    [Fact]
    public void A_gamepad_button_by_name_answers_only_its_edges()
    {
        using var s = new InputScene();
        GamepadState pad = s.ConnectPad(0);
        s.Started();
        pad.SetButton(7, true);
        s.H.Step();
        Assert.True(s.Manager.checkJoystickButton("joystick 1 button 7", Press.getKeyDown));
        s.H.Step();
        // The button is still held here, but this query by name answers false for getKey because
        // it reports edges, not the held state.
        Assert.False(s.Manager.checkJoystickButton("joystick 1 button 7", Press.getKey));
        pad.SetButton(7, false);
        s.H.Step();
        Assert.True(s.Manager.checkJoystickButton("joystick 1 button 7", Press.getKeyUp));
    }

    [Fact]
    public void A_pad_unplugged_mid_game_hands_back_to_the_keyboard()
    {
        using var s = new InputScene();
        GamepadState pad = s.ConnectPad(0);
        s.Started();
        Assert.True(s.Manager.isUsingGamepad());
        pad.SetButton(0, true);
        s.H.Step();
        // Button 0 is left held, so the Jump query below shows that a held button does not outlive
        // its pad.
        pad.Connected = false;
        s.H.Step();
        Assert.False(s.Manager.isUsingGamepad());
        Assert.Equal(0, s.Manager.numberOfGamepads);
        Assert.False(s.Test(Movements, Jump, Press.getKey));

        s.H.Input.Press(KeyCode.Space);
        s.H.Step();
        Assert.Contains("Jump", s.Fired);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void A_pad_seen_while_touch_controls_are_on_is_ignored_from_then_on()
    {
        using var s = new InputScene();
        s.Game.useTouchControls = true;
        s.Started();
        s.ConnectPad(0).SetButton(0, true);
        s.H.Step(2);
        Assert.True(s.Manager.ignoreGamepad);
        Assert.False(s.Manager.isUsingGamepad());
    }
}
