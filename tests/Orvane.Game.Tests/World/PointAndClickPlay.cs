namespace Orvane.Game.Tests.World;

/// <summary>
/// Point and click played on a 1280 × 720 screen, the same in the window and headless: \ on, a click on the ground
/// ahead and to the right, a click on the lamp switch, a click on its start button, \ off; then the view turned
/// north, up the meadow with Shift and W, a turn west and on to the guide post, whose walk takes over.
/// </summary>
internal static class PointAndClickPlay
{
    public const int Frames = 1340;

    /// <summary>Where the start button's walk has taken over from the keys.</summary>
    public const int GuideFrame = 1290;

    public static readonly string Script = $"""
        100 keydown Backslash
        102 keyup Backslash
        # the ground at (3.2, 0, 1), then the lamp switch as the view has turned
        120 click 917 554
        270 click 555 406
        410 click {PointAndClick.StartX} {PointAndClick.StartY}
        450 keydown Backslash
        452 keyup Backslash
        {string.Join('\n', Enumerable.Range(480, 20).Select(f => $"{f} mousemove -18 0"))}
        510 keydown W
        510 keydown LeftShift
        {string.Join('\n', Enumerable.Range(868, 20).Select(f => $"{f} mousemove -28 0"))}
        {GuideFrame} keyup W
        {GuideFrame} keyup LeftShift
        """;

    static class PointAndClick
    {
        public static int StartX => (int)Orvane.Game.World.PointAndClickContent.StartButtonScreen.X;
        public static int StartY => (int)Orvane.Game.World.PointAndClickContent.StartButtonScreen.Y;
    }
}
