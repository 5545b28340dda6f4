/*
 * Plays scripts frame by frame and checks the values a game would read from its input. Play parses
 * a script into scripted devices for an 800 by 600 window, and each call to Frame applies the next
 * frame's events, writes the device state into the harness's input and steps the scene. Play has
 * to come before the first Frame, and the assertions after a Frame see that frame only. The frame
 * counter belongs to the test object, so a test plays one script from frame 1.
 */
using System.Numerics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;

namespace Orvane.Desktop.Tests;

/// <summary>A script played through the host's input writer, read back as the game reads it.</summary>
public sealed class ScriptedInputTests : IDisposable
{
    readonly SceneHarness _h = new();
    readonly InputWriter _writer = new();
    ScriptedDevices _devices = null!;
    int _frame;

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The window size matters to the expected positions: the pointer starts at (400, 300), and y
    /// is flipped against a height of 600.
    /// </summary>
    void Play(string script) => _devices = new ScriptedDevices(InputScript.Parse(script, "t", out _)!, 800, 600);

    void Frame()
    {
        // The counter is raised before use, so the first call plays frame 1, the lowest frame a
        // script may name.
        _devices.Apply(++_frame);
        // Writing comes before the step so that the scene runs with this frame's input. The fixed
        // frame time keeps the eased axes the same on every run.
        _writer.Write(_devices.State, _h.Input, GameHost.ScriptedFrameTime);
        _h.Step();
    }

    [Fact]
    public void A_key_goes_down_and_up_on_its_frames()
    {
        Play("2 keydown Space\n4 keyup Space\n");
        var seen = new List<(bool Down, bool Held, bool Up)>();
        for (int i = 0; i < 5; i++)
        {
            Frame();
            seen.Add((_h.Input.GetKeyDown(KeyCode.Space), _h.Input.GetKey(KeyCode.Space), _h.Input.GetKeyUp(KeyCode.Space)));
        }
        // Down and up each last one frame, while held covers frames 2 and 3 and is already false
        // on frame 4, the frame of the release.
        Assert.Equal(new[] { (false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void A_wheel_step_turns_the_wheel_for_its_frame_only()
    {
        Play("2 wheel -1\n");
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            Frame();
            seen.Add(_h.Input.GetAxis("Mouse ScrollWheel"));
        }
        Assert.Equal(new[] { 0f, -1f, 0f }, seen);
        Assert.Null(InputScript.Parse("1 wheel\n", "t", out string? error));
        Assert.Contains("wheel takes one number", error);
    }

    [Fact]
    public void A_typed_word_is_the_typed_text_of_its_frame_only()
    {
        Play("2 type relay\n");
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Frame();
            seen.Add(_h.Input.TypedText);
        }
        Assert.Equal(new[] { "", "relay", "" }, seen);
        Assert.Null(InputScript.Parse("1 type\n", "t", out string? error));
        Assert.Contains("type takes one word", error);
    }

    [Fact]
    public void A_click_presses_at_its_point_and_releases_the_next_frame()
    {
        Play("3 click 100 50\n");
        Frame();
        Frame();
        Assert.Equal(new Vector2(400f, 300f), _h.Input.MousePosition); // starts at the centre

        Frame();
        // This is the third Frame, the one the click names. The pointer jumps and the button goes
        // down in the same frame, with y = 600 - 50 = 550.
        Assert.True(_h.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(100f, 550f), _h.Input.MousePosition); // from the lower left
        // The script holds no release; the click itself supplies it on frame 4.
        Frame();
        Assert.True(_h.Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Mouse_moves_set_the_delta_for_one_frame_and_the_mouse_axes()
    {
        Play("1 mousemove 20 10\n");
        Frame();
        // Script y runs down the window; the engine's runs up.
        Assert.Equal(new Vector2(420f, 290f), _h.Input.MousePosition);
        // An axis reads a tenth of the movement: 20 across gives 2, and 10 down the window gives
        // -1 because y is flipped.
        Assert.Equal(2f, _h.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, _h.Input.GetAxis("Mouse Y"), 4);
        Frame();
        Assert.Equal(0f, _h.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Movement_axes_ease_toward_the_keys_and_snap_through_zero_on_reversal()
    {
        Play("1 keydown D\n31 keyup D\n31 keydown A\n");
        Frame();
        // The axis moves 3 units a second, so one frame of a sixtieth gives 0.05 and full
        // deflection takes 20 frames.
        Assert.Equal(3f / 60f, _h.Input.GetAxis("Horizontal"), 4);
        for (int i = 0; i < 29; i++) Frame();
        // After 30 frames the value is exactly 1, so it stops at the limit instead of growing to
        // 1.5.
        Assert.Equal(1f, _h.Input.GetAxis("Horizontal"));
        Frame();
        // Frame 31 swaps D for A. Easing down from 1 would read 0.95; the reversal starts from
        // zero instead and reads -0.05.
        Assert.Equal(-3f / 60f, _h.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, _h.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Gamepad_buttons_and_sticks_reach_the_pad_and_its_named_axes()
    {
        Play("1 pad 2 A down\n1 stick 2 LeftX 0.5\n1 stick 2 RightY -1\n1 stick 2 RightTrigger 0.75\n3 pad 2 A up\n");
        Frame();
        // Index 1 is the script's pad 2, whose axis names end in 2. The variable is read again two
        // frames later without being fetched anew, so it has to follow later writes.
        GamepadState pad = _h.Input.Gamepad(1);
        Assert.True(pad.Connected);
        Assert.True(pad.GetButtonDown(0));
        Assert.Equal(0.5f, _h.Input.GetAxis("Horizontal X2"));
        Assert.Equal(-1f, _h.Input.GetAxis("Mouse Y2"));
        Assert.Equal(0.75f, _h.Input.GetAxis("Right Trigger 2"));
        Assert.Equal(0.5f, pad.GetAxis(GamepadLayout.LeftX));
        Assert.False(_h.Input.Gamepad(0).Connected);
        Frame();
        Frame();
        Assert.True(pad.GetButtonUp(0));
        Assert.Equal(0.5f, _h.Input.GetAxis("Horizontal X2")); // sticks hold until moved
    }
}
