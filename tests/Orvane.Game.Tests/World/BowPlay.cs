using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn point: turn toward the bow rack on the north range and run there, take the bow (G), aim (right button
/// held), release at the archery dummy after two seconds, let go of the aim and drop the bow. The same in the window and headless.
/// </summary>
internal static class BowPlay
{
    public const int TurnPixels = 160, RunStart = 130, RunFrames = 1346, RunEnd = RunStart + RunFrames;
    /// <summary>After the run, back toward the dummy.</summary>
    public const int TurnBackPixels = -80;
    public const int Take = RunEnd + 60, Aim = Take + 60, Release = Aim + 120, AimEnd = Release + 60, Drop = AimEnd + 30, Frames = Drop + 40;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        void press(int frame, string k) { line(frame, "keydown " + k); line(frame + 1, "keyup " + k); }
        // The player's input is ignored for the first frames: the first move comes after the wait.
        for (int i = 0; i < 20; i++) line(100 + i, "mousemove " + TurnPixels / 20 + " 0");
        line(RunStart, "keydown W");
        line(RunStart, "keydown LeftShift");
        line(RunEnd, "keyup LeftShift");
        line(RunEnd, "keyup W");
        for (int i = 0; i < 20; i++) line(RunEnd + 20 + i, "mousemove " + TurnBackPixels / 20 + " 0");
        press(Take, "G");
        line(Aim, "mousedown right");
        line(Release, "mousedown left");
        line(Release + 5, "mouseup left");
        line(AimEnd, "mouseup right");
        press(Drop, "G");
        return sb.ToString();
    }

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);
}
