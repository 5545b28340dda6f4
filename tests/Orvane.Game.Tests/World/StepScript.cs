using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Writes an input script from steps of held keys: each step holds its keys (with Left Shift, to run) for its frames;
/// a step of "E" taps E; an empty step waits.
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
            if (keys == "E")
            {
                Line(frame + 1, "keydown E");
                Line(frame + 3, "keyup E");
            }
            else if (keys.Length > 0)
            {
                if (run) Line(frame, "keydown LeftShift");
                foreach (string key in keys.Split('+')) Line(frame + 1, "keydown " + key);
                foreach (string key in keys.Split('+')) Line(frame + frames - 2, "keyup " + key);
                if (run) Line(frame + frames - 1, "keyup LeftShift");
            }
            frame += frames;
        }
        return sb.ToString();
    }
}
