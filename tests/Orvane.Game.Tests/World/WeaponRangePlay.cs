using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One scripted play at the firing range, the same in the window and headless: turn to the wall,
/// 1 selects and 1 draws the rifle, about ten shots at the wall, a turn to the dummy and a burst
/// until it falls, R, 3 and five rockets at the dummy, 2 and a grenade onto the wall.
/// </summary>
internal static class WeaponRangePlay
{
    public const int Frames = 1020;
    /// <summary>Frames of the first hold (at the wall) and of the second (at the dummy).</summary>
    public const int WallHoldStart = 140, WallHoldEnd = 229, DummyHoldStart = 250, DummyHoldEnd = 330;
    public const int ReloadFrame = 360, HomingFrame = 560, LauncherFrame = 820, GrenadeRaiseFrame = 915, GrenadeFrame = 940;
    public const int RaiseFrame = 670;
    public static readonly int[] RocketFrames = { 700, 722, 744, 766, 788 };

    public static readonly string Script = string.Join('\n', Lines());

    static IEnumerable<string> Lines()
    {
        // About 60 degrees to the left: the wall.
        for (int f = 30; f < 50; f++) yield return f + " mousemove -27.25 0";
        yield return "60 keydown 1";
        yield return "61 keyup 1";
        yield return "80 keydown 1";
        yield return "81 keyup 1";
        yield return WallHoldStart + " mousedown left";
        yield return WallHoldEnd + " mouseup left";
        // A few degrees back to the right: the dummy in front of the wall.
        for (int f = 230; f < 240; f++) yield return f + " mousemove 3 0";
        yield return DummyHoldStart + " mousedown left";
        yield return DummyHoldEnd + " mouseup left";
        yield return ReloadFrame + " keydown R";
        yield return (ReloadFrame + 1) + " keyup R";
        yield return HomingFrame + " keydown 3";
        yield return (HomingFrame + 1) + " keyup 3";
        // A first press raises the tube into free fire (a weapon on its way to the aim pose does not fire).
        yield return RaiseFrame + " mousedown left";
        yield return (RaiseFrame + 2) + " mouseup left";
        foreach (int f in RocketFrames)
        {
            yield return f + " mousedown left";
            yield return (f + 2) + " mouseup left";
        }
        yield return LauncherFrame + " keydown 2";
        yield return (LauncherFrame + 1) + " keyup 2";
        // Back onto the wall for the grenade.
        for (int f = 900; f < 910; f++) yield return f + " mousemove -3 0";
        yield return GrenadeRaiseFrame + " mousedown left";
        yield return (GrenadeRaiseFrame + 2) + " mouseup left";
        yield return GrenadeFrame + " mousedown left";
        yield return (GrenadeFrame + 2) + " mouseup left";
    }

    public static string FramesText => Frames.ToString(CultureInfo.InvariantCulture);
}
