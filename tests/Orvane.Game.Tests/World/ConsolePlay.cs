using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The console yard's scripted play: Enter twice turns the two pages of the tutorial that opens at the spawn; backquote
/// opens the console, "spawn barrel 3" and Enter, backquote closes it; then the player walks south (S) down the row of
/// switches, stopping at each to press it (E), and a few steps east (D);
/// the view still faces north, onto the barrels and the lamp.
/// </summary>
public static class ConsolePlay
{
    public const string Line = "spawn barrel 3";

    /// <summary>The frames S is held before each switch, from the spawn (written before the script that reads them).</summary>
    static readonly int[] SouthWalks = [50, 26, 22];
    /// <summary>Then east, so that the view north takes the barrels from the side.</summary>
    const int EastWalk = 70;

    public static readonly string Script = Write(Line, walk: true, out Frames);
    public static readonly int Frames;

    /// <summary>A spawn above the limit: the console refuses it with a warning, which the on-screen log shows.</summary>
    public const string RefusedLine = "spawn barrel 300";

    /// <summary>The tutorial read, <see cref="RefusedLine"/> entered, the console closed, and a moment to look.</summary>
    public static readonly string RefusedScript = Write(RefusedLine, walk: false, out RefusedFrames);
    public static readonly int RefusedFrames;

    /// <summary>The frames W is held from the spawn to the console tutorial's trigger north of it.</summary>
    public const int NorthWalk = 200;

    /// <summary>
    /// The movement tutorial read, then the walk north into the console tutorial's trigger; the run ends while its clip
    /// plays, so that the picture shows the clip's page.
    /// </summary>
    public static readonly string VideoScript = WriteVideo(out VideoFrames);
    public static readonly int VideoFrames;

    static string WriteVideo(out int frames)
    {
        var sb = new StringBuilder();
        void At(int f, string what, string key) => sb.Append(f.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append(' ').Append(key).Append('\n');
        At(30, "keydown", "Enter");
        At(31, "keyup", "Enter");
        At(70, "keydown", "Enter");
        At(71, "keyup", "Enter");
        At(110, "keydown", "W");
        At(110 + NorthWalk, "keyup", "W");
        frames = 110 + NorthWalk + 30;
        return sb.ToString();
    }

    /// <summary>
    /// The movement tutorial read, then north beside the console tutorial's trigger, west and north again to the dusk
    /// switch, E there, and a moment for the flare and the sparks.
    /// </summary>
    public static readonly (string Keys, int Frames)[] DuskSteps =
        [("", 30), ("tap Enter", 40), ("tap Enter", 40), ("D", 8), ("", 10), ("W", 120), ("", 10), ("A", 66), ("", 10), ("W", 76), ("", 20), ("E", 40)];
    public static readonly string DuskScript = StepScript.Write(DuskSteps, run: false);
    public static readonly int DuskFrames = StepScript.Marks(DuskSteps)[^1];

    /// <summary>
    /// The movement tutorial read, then east a few steps and north past the lamp into the beam on the yard's east side,
    /// and a moment standing in it.
    /// </summary>
    public static readonly (string Keys, int Frames)[] BeamSteps =
        [("", 30), ("tap Enter", 40), ("tap Enter", 40), ("D", 30), ("", 10), ("W", 98), ("", 40)];
    public static readonly string BeamScript = StepScript.Write(BeamSteps, run: false);
    public static readonly int BeamFrames = StepScript.Marks(BeamSteps)[^1];

    /// <summary>
    /// The movement tutorial read, then north past the pad, west to the turn switch, E there, a few steps north and east
    /// to look at the turntable, and the time the turn takes.
    /// </summary>
    public static readonly (string Keys, int Frames)[] TurnSteps =
        [("", 30), ("tap Enter", 40), ("tap Enter", 40), ("W", 100), ("", 10), ("A", 170), ("", 20), ("E", 10), ("W", 20), ("D", 20), ("", 200)];
    public static readonly string TurnScript = StepScript.Write(TurnSteps, run: false);
    public static readonly int TurnFrames = StepScript.Marks(TurnSteps)[^1];

    static string Write(string line, bool walk, out int frames)
    {
        var sb = new StringBuilder();
        int frame = 30;
        void At(int f, string what, string key) => sb.Append(f.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append(' ').Append(key).Append('\n');
        void Tap(string key, int gap = 3)
        {
            At(frame, "keydown", key);
            At(frame + 1, "keyup", key);
            frame += gap;
        }
        void Hold(string key, int length)
        {
            At(frame, "keydown", key);
            At(frame + length, "keyup", key);
            frame += length + 10;
        }
        // The tutorial's pages take a key 0.4 s apart at the least.
        Tap("Enter", 40);
        Tap("Enter", 40);
        Tap("BackQuote");
        foreach (char c in line)
            Tap(c == ' ' ? "Space" : char.IsAsciiDigit(c) ? "Alpha" + c : char.ToUpperInvariant(c).ToString());
        Tap("Enter");
        frame += 30;
        Tap("BackQuote", 10);
        if (walk)
        {
            foreach (int south in SouthWalks)
            {
                Hold("S", south);
                Tap("E", 15);
            }
            Hold("D", EastWalk);
        }
        frames = frame + 60;
        return sb.ToString();
    }
}
