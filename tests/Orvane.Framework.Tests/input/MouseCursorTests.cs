/*
 * Checks the cursor that a gamepad moves: its speed in play and in pause, the hand-over to and
 * from the real mouse, clicks, screen limits, and what is kept when it is hidden. The constructor
 * connects pad 1, creates the controller, steps once and puts the mouse at 100, 300. Tests then
 * show the cursor, hold the right stick and step frames, comparing the controller's own position
 * with the system cursor. Cursor positions have y pointing down, whereas the harness's
 * MousePosition has y pointing up.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>The gamepad cursor on an 800×600 screen with a scripted pad 1 and no input manager (a pad assumed).</summary>
public sealed class MouseCursorTests : IDisposable
{
    /// <summary>
    /// Axis indices of the right stick for SetAxis.
    /// </summary>
    const int RightX = 2, RightY = 3;

    readonly SceneHarness h = new();
    readonly mouseCursorController cursor;
    readonly GamepadState pad;

    public MouseCursorTests()
    {
        h.Input.ScreenWidth = 800;
        h.Input.ScreenHeight = 600;
        pad = h.Input.Gamepad(0);
        pad.Connected = true;
        cursor = h.Create<mouseCursorController>("Mouse Cursor");
        h.Step();
        PutMouse(100, 300);
    }

    /// <summary>The real mouse at a window position (y down), moved there without the mouse axes.</summary>
    void PutMouse(int x, int y) => h.Input.MousePosition = new Vector2(x, h.Input.ScreenHeight - y);

    MouseOperations.MousePoint SystemCursor => MouseOperations.GetCursorPosition();

    void Stick(float x, float y)
    {
        pad.SetAxis(RightX, x);
        pad.SetAxis(RightY, y);
    }

    [Theory]
    [InlineData(false, 400f / 60f)]
    [InlineData(true, 7f)]
    public void A_held_stick_moves_the_cursor_a_fixed_step_a_frame(bool paused, float step)
    {
        // With time stopped the cursor must still move, by a fixed 7 a frame. In play the step is
        // the speed of 400 a second over 60 frames, about 6.67, so ten frames lead from 100 to
        // about 166.7.
        if (paused) Time.TimeScale = 0f;
        cursor.showOrHideMouseController(true, paused);
        // A tilt of 0.3 and a full 1 must give the same step: the stick sets the direction, not
        // the speed. Positive y is up, so the cursor's y falls.
        Stick(0.3f, 1f);
        h.Step(10);
        Assert.Equal(100 + 10 * step, cursor.cursorPosition.X, 0.01f);
        Assert.Equal(300 - 10 * step, cursor.cursorPosition.Y, 0.01f);
        // The system cursor takes whole pixels, so the fraction is cut off; the controller keeps
        // it, otherwise slow steps would lose distance.
        Assert.Equal((int)cursor.newX, SystemCursor.X);
        Assert.Equal((int)cursor.newY, SystemCursor.Y);
        Assert.True(SystemCursor.X > 100 && SystemCursor.Y < 300);
    }

    [Fact]
    public void The_real_mouse_takes_over_at_once_and_hands_back_a_second_after_it_stopped()
    {
        cursor.showOrHideMouseController(true, false);
        Stick(1f, 0f);
        h.Step(5);
        // A y of 200 from the top becomes 400 in MousePosition on this screen of height 600. The
        // position alone does not count as movement, so the axis is moved as well.
        PutMouse(500, 200);
        h.Input.SetAxis("Mouse X", 2f);
        h.Step();
        h.Input.SetAxis("Mouse X", 0f);
        h.StepSeconds(0.9f);
        Assert.True(cursor.usingActualMouse);
        Assert.Equal((500, 200), (SystemCursor.X, SystemCursor.Y));

        // Now 1.1 seconds after the mouse stopped, the stick, held all along, moves the cursor on
        // from the mouse's 500 and not from its earlier place.
        h.StepSeconds(0.2f);
        Assert.False(cursor.usingActualMouse);
        Assert.InRange(SystemCursor.X, 501, 520);
        Assert.Equal(200, SystemCursor.Y);
    }

    [Fact]
    public void The_pad_button_clicks_down_then_up_also_within_one_frame()
    {
        cursor.showOrHideMouseController(true, false);
        var seen = new List<string>();
        void Frame()
        {
            h.Step();
            if (h.Input.GetMouseButtonDown(0)) seen.Add("down");
            if (h.Input.GetMouseButtonUp(0)) seen.Add("up");
        }
        pad.SetButton(0, true);
        Frame();
        Frame();
        pad.SetButton(0, false);
        Frame();
        Frame();
        Assert.Equal(["down", "up"], seen);

        seen.Clear();
        // Both edges arrive in one call, yet a reader polling once a frame must still see the
        // press and the release, in that order.
        MouseOperations.MouseEvent(MouseOperations.MouseEventFlags.LeftDown | MouseOperations.MouseEventFlags.LeftUp);
        Frame();
        Frame();
        Frame();
        Assert.Equal(["down", "up"], seen);
    }

    [Fact]
    public void A_system_edge_short_of_the_screen_is_learnt_and_then_clamps_the_cursor()
    {
        h.Input.CursorLimit = new Vector2(700, 599);
        cursor.showOrHideMouseController(true, false);
        Stick(1f, 0f);
        // Three seconds at 400 would carry the cursor 1200 to the right, so it keeps pushing
        // against the system's edge at 700, short of the screen's 800. The stick's y is 0, so the
        // vertical limit is never met and stays unlearnt.
        h.StepSeconds(3f);
        Assert.True(cursor.horizontalLimitConfigured);
        Assert.Equal(700f, cursor.mouseLimits.X);
        Assert.Equal(700f, cursor.cursorPosition.X);
        Assert.False(cursor.verticalLimitConfigured);
    }

    [Fact]
    public void A_larger_screen_gives_the_cursor_its_new_room()
    {
        cursor.showOrHideMouseController(true, false);
        Stick(1f, 0f);
        // From 100 this would reach 900, so the cursor stops at the width of 800. That old limit
        // must not hold once the screen is 1600 wide.
        h.StepSeconds(2f);
        Assert.Equal(800f, cursor.cursorPosition.X);
        h.Input.ScreenWidth = 1600;
        h.StepSeconds(3f);
        Assert.True(cursor.cursorPosition.X > 1500f, "clamped at " + cursor.cursorPosition.X);
        Assert.True(SystemCursor.X > 1500);
    }

    [Fact]
    public void Showing_follows_the_owner_hiding_keeps_the_place_and_overrides_restore_the_first_speed()
    {
        var keyboardOnly = h.Create<playerInputManager>("Keyboard Player");
        keyboardOnly.useOnlyKeyboard = true;
        // The owner uses the keyboard only, so the cursor stays hidden and the joystick number
        // remains 1 despite the 2 passed in.
        cursor.showOrHideMouseController(keyboardOnly, true, 2, false);
        Assert.False(cursor.cursorCurrentlyActive);
        Assert.Equal(1, cursor.getCurrentJoystickNumber());

        cursor.showOrHideMouseController(true, false);
        Stick(1f, 0f);
        h.Step(30);
        cursor.showOrHideMouseController(false, false);
        float kept = cursor.cursorPosition.X;
        // The mouse moves while the cursor is hidden. Showing it for play returns to the kept
        // place, whereas showing it for a pause starts from the mouse at 100.
        PutMouse(100, 300);
        h.StepSeconds(0.5f);
        cursor.showOrHideMouseController(true, false);
        Assert.Equal(kept, cursor.cursorPosition.X);
        cursor.showOrHideMouseController(true, true);
        Assert.Equal(100f, cursor.cursorPosition.X);

        cursor.setMouseCursorControllerSpeedOnGameValue(100f);
        // A second override must not make the first one, 100, the speed to restore; the result is
        // the starting 400.
        cursor.setMouseCursorControllerSpeedOnGameValue(50f);
        cursor.setOriginalMouseCursorControllerSpeedOnGameValue();
        Assert.Equal(400f, cursor.cursorSpeedOnGame);
    }

    public void Dispose() => h.Dispose();
}
