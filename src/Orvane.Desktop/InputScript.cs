using System.Globalization;
using Orvane.Engine.Inputs;

namespace Orvane.Desktop;

/// <summary>
/// Input replayed frame by frame, one event a line: "FRAME keydown KEY", "FRAME keyup KEY",
/// "FRAME mousemove DX DY", "FRAME mousedown BUTTON", "FRAME mouseup BUTTON" (left, right, middle or side), "FRAME click X Y",
/// "FRAME pad N BUTTON down|up", "FRAME stick N AXIS VALUE", "FRAME wheel STEPS" (the mouse wheel, up positive), "FRAME type TEXT"
/// (characters typed into a focused text box, one word), "FRAME screenshot" (a picture of that frame, saved as
/// the --screenshot file's name with "-FRAME" before its extension). Frames count from 1; pixels are the
/// window's from its top left; blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript
{
    readonly ScriptEvent[] _events;

    InputScript(ScriptEvent[] events) => _events = events;

    /// <summary>The events in frame order (lines of one frame in file order).</summary>
    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>Where the picture a script asks for at <paramref name="frame"/> goes, beside the run's last picture.</summary>
    public static string ScreenshotPath(string lastPicture, int frame) =>
        Path.Combine(Path.GetDirectoryName(lastPicture) ?? "",
            Path.GetFileNameWithoutExtension(lastPicture) + "-" + frame.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(lastPicture));

    /// <summary>The script, or null with <paramref name="error"/> naming the file, line and fault.</summary>
    public static InputScript? Parse(string text, string name, out string? error)
    {
        var events = new List<ScriptEvent>();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string? problem = ParseLine(w, n + 1, out ScriptEvent e);
            if (problem is not null)
            {
                error = $"input script {name} line {n + 1}: {problem}: \"{line}\"";
                return null;
            }
            events.Add(e);
        }
        error = null;
        // A stable sort keeps lines of one frame in the order they were written.
        return new InputScript(events.OrderBy(e => e.Frame).ToArray());
    }

    static string? ParseLine(string[] w, int line, out ScriptEvent e)
    {
        e = default;
        if (w.Length < 2) return "expected FRAME and an event";
        if (!int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return $"'{w[0]}' is not a frame number (frames count from 1)";
        string verb = w[1].ToLowerInvariant();
        switch (verb)
        {
            case "keydown" or "keyup":
            {
                if (w.Length != 3) return $"{verb} takes one key";
                if (!TryKey(w[2], out KeyCode key))
                    return w[2].Contains(',') || w[2].Contains('+') ? $"'{w[2]}' packs several keys; one key a line" : $"unknown key '{w[2]}'";
                e = new ScriptEvent(frame, verb == "keydown" ? ScriptEventKind.KeyDown : ScriptEventKind.KeyUp, line) { Key = key };
                return null;
            }
            case "mousemove" or "click":
            {
                if (w.Length != 4) return $"{verb} takes two numbers";
                if (!TryNumber(w[2], out float x) || !TryNumber(w[3], out float y)) return $"{verb} takes two numbers";
                if (verb == "click" && (x < 0f || y < 0f)) return "click takes a point inside the window";
                e = new ScriptEvent(frame, verb == "click" ? ScriptEventKind.Click : ScriptEventKind.MouseMove, line) { X = x, Y = y };
                return null;
            }
            case "mousedown" or "mouseup":
            {
                if (w.Length != 3) return $"{verb} takes one button";
                int button = w[2].ToLowerInvariant() switch { "left" => 0, "right" => 1, "middle" => 2, "side" => 3, _ => -1 };
                if (button < 0) return $"unknown mouse button '{w[2]}' (left, right, middle or side)";
                e = new ScriptEvent(frame, verb == "mousedown" ? ScriptEventKind.MouseDown : ScriptEventKind.MouseUp, line) { Button = button };
                return null;
            }
            case "pad":
            {
                if (w.Length != 5) return "pad takes a pad number, a button and down or up";
                if (!TryPad(w[2], out int pad)) return $"'{w[2]}' is not a gamepad number from 1 to {InputSnapshot.MaxGamepads}";
                int button = GamepadLayout.ButtonIndex(w[3]);
                if (button < 0 && int.TryParse(w[3], NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < GamepadState.ButtonCount) button = index;
                if (button < 0) return $"unknown gamepad button '{w[3]}'";
                bool? down = w[4].ToLowerInvariant() switch { "down" => true, "up" => false, _ => null };
                if (down is null) return $"'{w[4]}' is neither down nor up";
                e = new ScriptEvent(frame, ScriptEventKind.PadButton, line) { Pad = pad, Button = button, Down = down.Value };
                return null;
            }
            case "stick":
            {
                if (w.Length != 5) return "stick takes a pad number, an axis and a value";
                if (!TryPad(w[2], out int pad)) return $"'{w[2]}' is not a gamepad number from 1 to {InputSnapshot.MaxGamepads}";
                int axis = GamepadLayout.AxisIndex(w[3]);
                if (axis < 0) return $"unknown stick axis '{w[3]}' ({string.Join(", ", GamepadLayout.AxisNames)})";
                if (!TryNumber(w[4], out float value) || value < -1f || value > 1f) return $"'{w[4]}' is not a value from -1 to 1";
                e = new ScriptEvent(frame, ScriptEventKind.Stick, line) { Pad = pad, Axis = axis, X = value };
                return null;
            }
            case "wheel":
            {
                if (w.Length != 3 || !TryNumber(w[2], out float steps)) return "wheel takes one number of steps";
                e = new ScriptEvent(frame, ScriptEventKind.Wheel, line) { Y = steps };
                return null;
            }
            case "type":
            {
                if (w.Length != 3) return "type takes one word of characters, no spaces";
                e = new ScriptEvent(frame, ScriptEventKind.Type, line) { Text = w[2] };
                return null;
            }
            case "screenshot":
            {
                if (w.Length != 2) return "screenshot takes nothing: the picture goes beside the --screenshot file";
                e = new ScriptEvent(frame, ScriptEventKind.Screenshot, line);
                return null;
            }
            default:
                return $"unknown event '{w[1]}'";
        }
    }

    /// <summary>A key by its snapshot name, any case; digits stand for themselves.</summary>
    public static bool TryKey(string name, out KeyCode key)
    {
        key = KeyCode.None;
        if (name.Length == 0) return false;
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }
        // One name only: Enum.TryParse would also take "A,S" (the two values or-ed into a code no key has) and numbers.
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        if (!char.IsAsciiLetter(name[0]) || !Enum.TryParse(name, ignoreCase: true, out key) || !Enum.IsDefined(key)) return false;
        return key is not (KeyCode.None or KeyCode.Count) && !(key >= KeyCode.Mouse0 && key <= KeyCode.Mouse4);
    }

    static bool TryPad(string text, out int pad)
    {
        bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= InputSnapshot.MaxGamepads;
        pad = n - 1;
        return ok;
    }

    static bool TryNumber(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
