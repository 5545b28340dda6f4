using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn point: turn toward the grenade trap in the north-east field and run onto its plate (a second turn
/// on the way, past the special shots yard's spear wall), wait while the
/// live grenade falls beside the player and the prompt shows, then throw it back with Enter.
/// </summary>
internal static class GrenadeTrapPlay
{
    // A first turn that keeps the run west of the special shots yard's spear wall (x 45.4 to 49.4, z 112), then a
    // second, past it, onto the trap.
    public const int TurnPixels = 141, RunStart = 130, CorrectAt = 2050, CorrectPixels = 44, RunFrames = 2402, RunEnd = RunStart + RunFrames;
    public const int Throw = RunEnd + 90, ThrowEnd = Throw + 12, Frames = ThrowEnd + 60;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        for (int i = 0; i < 8; i++) line(100 + i, "mousemove " + (TurnPixels / 8 + (i < TurnPixels % 8 ? 1 : 0)) + " 0");
        line(RunStart, "keydown W");
        line(RunStart, "keydown LeftShift");
        line(CorrectAt, "mousemove " + CorrectPixels + " 0");
        line(RunEnd, "keyup LeftShift");
        line(RunEnd, "keyup W");
        line(Throw, "keydown Enter");
        line(ThrowEnd, "keyup Enter");
        return sb.ToString();
    }

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);
}
