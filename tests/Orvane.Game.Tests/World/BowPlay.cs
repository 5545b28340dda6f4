using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the archery lane's scene, from its spawn: turn toward the bow rack, a step left and a short run to it, take the bow (G),
/// aim (right button held), release at the archery dummy after two seconds, let go of the aim and drop the bow. The same in
/// the window and headless.
/// </summary>
internal static class BowPlay
{
    /// <summary>The scene the bow's plays are played in.</summary>
    public const string Scene = "archeryLane";

    // The step left and the run end where the run from the world's spawn ended, facing the same way (measured headless).
    public const int TurnPixels = 160, StepStart = 125, StepEnd = 135, RunStart = 150, RunFrames = 26, RunEnd = RunStart + RunFrames;
    /// <summary>After the run, back toward the dummy.</summary>
    public const int TurnBackPixels = -80;
    public const int Take = RunEnd + 60, Aim = Take + 60, Release = Aim + 120, AimEnd = Release + 60, Drop = AimEnd + 30, Frames = Drop + 40;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        void press(int frame, string k) { line(frame, "keydown " + k); line(frame + 1, "keyup " + k); }
        Route(line);
        press(Take, "G");
        line(Aim, "mousedown right");
        line(Release, "mousedown left");
        line(Release + 5, "mouseup left");
        line(AimEnd, "mouseup right");
        press(Drop, "G");
        return sb.ToString();
    }

    /// <summary>From the spawn to the rack, turned back toward the dummy: the part of the play the bow's plays share.</summary>
    public static void Route(Action<int, string> line)
    {
        // The player's input is ignored for the first frames: the first move comes after the wait.
        for (int i = 0; i < 20; i++) line(100 + i, "mousemove " + TurnPixels / 20 + " 0");
        line(StepStart, "keydown A");
        line(StepEnd, "keyup A");
        line(RunStart, "keydown W");
        line(RunStart, "keydown LeftShift");
        line(RunEnd, "keyup LeftShift");
        line(RunEnd, "keyup W");
        for (int i = 0; i < 20; i++) line(RunEnd + 20 + i, "mousemove " + TurnBackPixels / 20 + " 0");
    }

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);
}
