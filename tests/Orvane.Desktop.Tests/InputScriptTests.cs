/*
 * Checks how the text of an input script becomes a list of events, and what is reported when it
 * cannot. The good cases go through One, which parses a single line and hands back its only event
 * to compare whole or by one property. The ordering test parses several lines at once and looks at
 * frame and line numbers. The malformed cases expect a null script and an error text that names
 * the script and the line. Parsing needs no window or device, so nothing is shared between the
 * tests.
 */
using Orvane.Engine.Inputs;

namespace Orvane.Desktop.Tests;

public sealed class InputScriptTests
{
    /// <summary>
    /// Passes the parser's error to Assert.True as the failure message, so a line that is wrongly
    /// refused shows the reason. Assert.Single also fails if one line yields two events.
    /// </summary>
    static ScriptEvent One(string line)
    {
        InputScript? s = InputScript.Parse(line, "t", out string? error);
        Assert.True(s is not null, error);
        return Assert.Single(s!.Events);
    }

    [Fact]
    public void Each_event_kind_reads()
    {
        // The third constructor argument is the line number, which is 1 throughout because each
        // script here has one line. Records compared whole also prove that the unset properties
        // keep their defaults.
        Assert.Equal(new ScriptEvent(5, ScriptEventKind.KeyDown, 1) { Key = KeyCode.LeftShift }, One("5 keydown LeftShift"));
        Assert.Equal(KeyCode.Alpha7, One("1 keyup 7").Key);
        Assert.Equal(KeyCode.F12, One("1 keydown f12").Key);
        Assert.Equal(new ScriptEvent(2, ScriptEventKind.MouseMove, 1) { X = 10f, Y = -4.5f }, One("2 mousemove 10 -4.5"));
        Assert.Equal(new ScriptEvent(3, ScriptEventKind.MouseDown, 1) { Button = 1 }, One("3 mousedown right"));
        Assert.Equal(new ScriptEvent(3, ScriptEventKind.MouseUp, 1) { Button = 2 }, One("3 mouseup middle"));
        Assert.Equal(new ScriptEvent(3, ScriptEventKind.MouseDown, 1) { Button = 3 }, One("3 mousedown side"));
        Assert.Equal(new ScriptEvent(4, ScriptEventKind.Click, 1) { X = 640f, Y = 360f }, One("4 click 640 360"));
        // Scripts count gamepads from 1 and events from 0, so "pad 2" gives Pad = 1. A button may
        // be given by name or by number: Start reads as 7, and 12 stays 12.
        Assert.Equal(new ScriptEvent(6, ScriptEventKind.PadButton, 1) { Pad = 1, Button = 7, Down = true }, One("6 pad 2 Start down"));
        Assert.Equal(new ScriptEvent(6, ScriptEventKind.PadButton, 1) { Pad = 0, Button = 12, Down = false }, One("6 pad 1 12 up"));
        Assert.Equal(new ScriptEvent(7, ScriptEventKind.Stick, 1) { Pad = 3, Axis = GamepadLayout.RightY, X = -0.5f }, One("7 stick 4 RightY -0.5"));
        Assert.Equal(new ScriptEvent(8, ScriptEventKind.Screenshot, 1), One("8 screenshot"));
    }

    /// <summary>
    /// The frame number goes before the extension, or at the very end when the path has none, and
    /// the folder is kept.
    /// </summary>
    [Theory]
    [InlineData("/tmp/run/shot.png", 120, "/tmp/run/shot-120.png")]
    [InlineData("shot.png", 7, "shot-7.png")]
    [InlineData("pictures/last", 3, "pictures/last-3")]
    public void A_scripted_picture_goes_beside_the_run_s_last_picture(string last, int frame, string expected) =>
        Assert.Equal(expected, InputScript.ScreenshotPath(last, frame));

    [Fact]
    public void Events_come_in_frame_order_and_lines_of_a_frame_in_file_order()
    {
        InputScript s = InputScript.Parse("9 keydown A\n# note\n\n2 keydown B\n9 keyup A\n2 keyup B\n", "t", out _)!;

        Assert.Equal(new[] { (2, 4), (2, 6), (9, 1), (9, 5) }, s.Events.Select(e => (e.Frame, e.Line)));
    }

    [Theory]
    [InlineData("keydown W", "'keydown' is not a frame number")]
    [InlineData("0 keydown W", "frames count from 1")]
    [InlineData("1 keypress W", "unknown event 'keypress'")]
    [InlineData("1 keydown", "keydown takes one key")]
    [InlineData("1 keydown Mouse0", "unknown key 'Mouse0'")]
    [InlineData("1 keydown 42", "unknown key '42'")]
    [InlineData("1 keydown A,S", "'A,S' packs several keys; one key a line")]
    [InlineData("1 keydown Mouse4,Keypad9", "packs several keys")]
    [InlineData("1 keyup W+S", "packs several keys")]
    [InlineData("1 keydown Count", "unknown key 'Count'")]
    [InlineData("1 keydown -3", "unknown key '-3'")]
    [InlineData("99999999999 keydown W", "is not a frame number")]
    [InlineData("1 mousemove 3", "mousemove takes two numbers")]
    [InlineData("1 mousemove a b", "mousemove takes two numbers")]
    [InlineData("1 click -1 5", "inside the window")]
    [InlineData("1 mousedown back", "unknown mouse button 'back'")]
    [InlineData("1 pad 5 A down", "'5' is not a gamepad number from 1 to 4")]
    [InlineData("1 pad 1 Z down", "unknown gamepad button 'Z'")]
    [InlineData("1 pad 1 A pressed", "'pressed' is neither down nor up")]
    [InlineData("1 stick 1 Twist 0.5", "unknown stick axis 'Twist'")]
    [InlineData("1 stick 1 LeftX 2", "'2' is not a value from -1 to 1")]
    [InlineData("1 screenshot /tmp/x.png", "screenshot takes nothing")]
    public void A_malformed_line_is_named_with_its_number(string line, string expected)
    {
        Assert.Null(InputScript.Parse("1 keydown W\n" + line + "\n", "moves.txt", out string? error));
        Assert.StartsWith("input script moves.txt line 2: ", error);
        Assert.Contains(expected, error);
    }
}
