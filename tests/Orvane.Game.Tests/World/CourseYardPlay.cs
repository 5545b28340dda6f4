using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The course yard's scripted play: E at the sign, running (Shift) to the first two posts, up the hill to the zipline and
/// E to ride it down, then west along the foot of the hill to the wardrobe, a step towards it and E at its left door; then
/// east and up to the hiding box, E to hide while the guard walks by, E to come out, and down to the camera panel, E there
/// (the last picture: the camera's screen).
/// </summary>
public static class CourseYardPlay
{
    // Each step: the keys held and for how many frames; "E" steps tap E.
    static readonly (string Keys, int Frames)[] Steps =
    [
        ("", 50), ("E", 10),
        ("D", 70), ("W", 110),
        ("D", 35), ("W", 105),
        ("D", 70), ("W", 150),
        ("E", 220),
        ("A", 147), ("W", 8), ("", 30), ("E", 90),
        ("D", 88), ("W", 105), ("A", 6), ("", 20), ("E", 300),
        ("E", 60), ("S", 55), ("", 20), ("E", 150),
    ];

    /// <summary>The step that opens the wardrobe; the one in the box.</summary>
    public const int WardrobeStep = 12, HiddenStep = 17;

    /// <summary>The frames at which each step ends.</summary>
    public static readonly int[] Marks = MarksOf();
    public static readonly string Script = Write();
    public static readonly int Frames = Marks[^1];

    static int[] MarksOf()
    {
        var marks = new int[Steps.Length];
        int frame = 1;
        for (int i = 0; i < Steps.Length; i++) marks[i] = frame += Steps[i].Frames;
        return marks;
    }

    static string Write()
    {
        var sb = new StringBuilder();
        int frame = 1;
        void Line(int at, string what) => sb.Append(at.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        foreach (var (keys, frames) in Steps)
        {
            if (keys == "E")
            {
                Line(frame + 1, "keydown E");
                Line(frame + 3, "keyup E");
            }
            else if (keys.Length > 0)
            {
                Line(frame, "keydown LeftShift");
                Line(frame + 1, "keydown " + keys);
                Line(frame + frames - 2, "keyup " + keys);
                Line(frame + frames - 1, "keyup LeftShift");
            }
            frame += frames;
        }
        return sb.ToString();
    }
}
