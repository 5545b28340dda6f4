using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn point: turn toward the grenade trap in the south-east field and run onto its plate, wait while the
/// live grenade falls beside the player and the prompt shows, then throw it back with Enter.
/// </summary>
internal static class GrenadeTrapPlay
{
    public const int TurnPixels = 153, RunStart = 130, RunFrames = 2455, RunEnd = RunStart + RunFrames;
    public const int Throw = RunEnd + 90, ThrowEnd = Throw + 12, Frames = ThrowEnd + 60;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        for (int i = 0; i < 8; i++) line(100 + i, "mousemove " + (TurnPixels / 8 + (i < TurnPixels % 8 ? 1 : 0)) + " 0");
        line(RunStart, "keydown W");
        line(RunStart, "keydown LeftShift");
        line(RunEnd, "keyup LeftShift");
        line(RunEnd, "keyup W");
        line(Throw, "keydown Enter");
        line(ThrowEnd, "keyup Enter");
        return sb.ToString();
    }

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);
}
