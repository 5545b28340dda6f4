/*
 * Turns the events of an InputScript into a DeviceState that lives across frames. Keys, buttons,
 * sticks and the mouse position hold until something changes them, while mouse delta, wheel, typed
 * text and the screenshot request start afresh in each Apply. Apply reads the events through a
 * cursor that only moves forward, so frames must be applied in rising order without gaps.
 * FollowCursorWarp feeds the game's own cursor moves back, so later scripted moves start from
 * there.
 */
using System.Numerics;
using Orvane.Engine.Inputs;

namespace Orvane.Desktop;

/// <summary>Plays an input script into the device state, one frame at a time.</summary>
internal sealed class ScriptedDevices
{
    readonly InputScript _script;
    int _next;
    /// <summary>
    /// Frame on which a Click lets go of the left button, or -1 when no release is pending.
    /// </summary>
    int _releaseLeftAt = -1;

    public ScriptedDevices(InputScript script, int width, int height)
    {
        _script = script;
        State.ScreenWidth = width;
        State.ScreenHeight = height;
        State.MousePosition = new Vector2(width * 0.5f, height * 0.5f);
    }

    public DeviceState State { get; } = new();

    /// <summary>True when the last applied frame asked for a picture of itself.</summary>
    public bool ScreenshotDue { get; private set; }

    /// <summary>Where the game moved the cursor since the last frame, the scripted mouse is now.</summary>
    public void FollowCursorWarp(InputSnapshot snapshot)
    {
        if (snapshot.TakeCursorWarp(out Vector2 at)) State.MousePosition = at;
    }

    /// <summary>Applies the events of frame <paramref name="frame"/> (counting from 1).</summary>
    public void Apply(int frame)
    {
        DeviceState s = State;
        s.MouseDelta = Vector2.Zero;
        s.Wheel = Vector2.Zero;
        s.Typed = string.Empty;
        s.Focused = true;
        ScreenshotDue = false;
        // Releasing before the events run lets a press scripted for this same frame stand.
        if (_releaseLeftAt == frame)
        {
            s.Keys[(int)KeyCode.Mouse0] = false;
            _releaseLeftAt = -1;
        }
        var events = _script.Events;
        // Stops at the first event of a later frame, so the script's events must be ordered by
        // frame.
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            ScriptEvent e = events[_next++];
            // Events of frames already passed are consumed without effect.
            if (e.Frame < frame) continue;
            switch (e.Kind)
            {
                case ScriptEventKind.KeyDown: s.Keys[(int)e.Key] = true; break;
                case ScriptEventKind.KeyUp: s.Keys[(int)e.Key] = false; break;
                case ScriptEventKind.MouseDown: s.Keys[(int)InputSnapshot.MouseKey(e.Button)] = true; break;
                case ScriptEventKind.MouseUp: s.Keys[(int)InputSnapshot.MouseKey(e.Button)] = false; break;
                case ScriptEventKind.MouseMove:
                    // Script pixels run down the window; the engine's run up.
                    var delta = new Vector2(e.X, -e.Y);
                    s.MouseDelta += delta;
                    s.MousePosition += delta;
                    break;
                case ScriptEventKind.Click:
                    // A click is an absolute position: in a window 600 high, script y 100 becomes
                    // 500. The jump there also counts as mouse movement.
                    var at = new Vector2(e.X, s.ScreenHeight - e.Y);
                    s.MouseDelta += at - s.MousePosition;
                    s.MousePosition = at;
                    s.Keys[(int)KeyCode.Mouse0] = true;
                    // Held for one whole frame: a click on frame 10 is released at the start of
                    // frame 11.
                    _releaseLeftAt = frame + 1;
                    break;
                case ScriptEventKind.PadButton:
                    s.Pads[e.Pad].Connected = true;
                    s.Pads[e.Pad].Buttons[e.Button] = e.Down;
                    break;
                case ScriptEventKind.Stick:
                    s.Pads[e.Pad].Connected = true;
                    s.Pads[e.Pad].Axes[e.Axis] = e.X;
                    break;
                case ScriptEventKind.Wheel:
                    // Adds up, so several wheel events in one frame sum.
                    s.Wheel += new Vector2(0f, e.Y);
                    break;
                case ScriptEventKind.Type:
                    s.Typed += e.Text;
                    break;
                case ScriptEventKind.Screenshot:
                    ScreenshotDue = true;
                    break;
            }
        }
    }
}
