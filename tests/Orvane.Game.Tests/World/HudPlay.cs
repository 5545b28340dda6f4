using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Two scripted plays for health on screen, the same in the window and headless. At the range: turn to the dummy
/// as the range play does, 1 selects and 1 draws the rifle, a short burst at it. To the blast plate: run north up the
/// lane with the camera facing north, then east onto the plate, and stand.
/// </summary>
internal static class HudPlay
{
    public const int DummyFrames = 330, DummyBurstStart = 250, DummyBurstEnd = 268;

    public static readonly string DummyScript = string.Join('\n', DummyLines());

    static IEnumerable<string> DummyLines()
    {
        for (int f = 30; f < 50; f++) yield return f + " mousemove -27.25 0";
        yield return "60 keydown 1";
        yield return "61 keyup 1";
        yield return "80 keydown 1";
        yield return "81 keyup 1";
        // A first press raises the rifle (on its way to the aim pose it does not fire), facing the wall.
        yield return "140 mousedown left";
        yield return "142 mouseup left";
        for (int f = 230; f < 240; f++) yield return f + " mousemove 3 0";
        yield return DummyBurstStart + " mousedown left";
        yield return DummyBurstEnd + " mouseup left";
    }

    public const int NorthStart = 100, EastStart = 700, NorthAgain = 870, Stop = 1050, BlastFrames = 1110;

    // The low wall across the lane's end is passed on its east.
    public static readonly string BlastScript = $"""
        {NorthStart} keydown LeftShift
        {NorthStart} keydown W
        {EastStart} keydown D
        {EastStart + 1} keyup W
        {NorthAgain} keydown W
        {NorthAgain + 1} keyup D
        {Stop} keyup W
        {Stop} keyup LeftShift
        """;

    public static string Frames(int frames) => frames.ToString(CultureInfo.InvariantCulture);
}
