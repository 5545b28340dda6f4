using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Writes an input script from steps, each for its frames: held keys ("W", "W+D", run with Left Shift unless asked
/// otherwise); "E" or "tap G" taps that key; "mouse down Right" and "mouse up Right" press and release a button;
/// "turn DX DY" moves the mouse by that many pixels spread over the step; "click X Y" clicks the left button there
/// (window pixels from the top left) at the step's second frame; an empty step waits.
/// </summary>
public static class StepScript
{
    /// <summary>The frames at which each step ends.</summary>
    public static int[] Marks((string Keys, int Frames)[] steps)
    {
        var marks = new int[steps.Length];
        int frame = 1;
        for (int i = 0; i < steps.Length; i++) marks[i] = frame += steps[i].Frames;
        return marks;
    }

    public static string Write((string Keys, int Frames)[] steps, bool run = true)
    {
        var sb = new StringBuilder();
        int frame = 1;
        void Line(int at, string what) => sb.Append(at.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        foreach (var (keys, frames) in steps)
        {
            if (keys == "E" || keys.StartsWith("tap ", StringComparison.Ordinal))
            {
                string key = keys == "E" ? "E" : keys[4..];
                Line(frame + 1, "keydown " + key);
                Line(frame + 3, "keyup " + key);
            }
            else if (keys.StartsWith("mouse ", StringComparison.Ordinal))
            {
                // "mouse down Right" or "mouse up Right" at the step's first frame.
                string[] how = keys[6..].Split(' ');
                Line(frame, "mouse" + how[0] + " " + how[1]);
            }
            else if (keys.StartsWith("click ", StringComparison.Ordinal))
            {
                Line(frame + 1, keys);
            }
            else if (keys.StartsWith("turn ", StringComparison.Ordinal))
            {
                string[] by = keys[5..].Split(' ');
                int dx = int.Parse(by[0], CultureInfo.InvariantCulture), dy = int.Parse(by[1], CultureInfo.InvariantCulture);
                for (int i = 0; i < frames; i++)
                    Line(frame + i, FormattableString.Invariant($"mousemove {dx * (i + 1) / frames - dx * i / frames} {dy * (i + 1) / frames - dy * i / frames}"));
            }
            else if (keys.Length > 0)
            {
                string[] held = keys.Split('+');
                if (run) Line(frame, "keydown LeftShift");
                foreach (string key in held) Line(frame + 1, "keydown " + key);
                foreach (string key in held) Line(frame + frames - 2, "keyup " + key);
                if (run) Line(frame + frames - 1, "keyup LeftShift");
            }
            frame += frames;
        }
        return sb.ToString();
    }
}
