namespace Orvane.Game.Tests.World;

/// <summary>
/// The special shots yard's run: from the spawn, W onto the amber plate ahead, whose launcher cuts the crate beyond it
/// in two, and a picture of the halves; S back off it, D across past the posts and W onto the red plate, whose dropper
/// lays a mine on the path, a picture of the mine and its beam ahead, then W on through the beam.
/// </summary>
public static class SpecialShotsPlay
{
    public const string Scene = Orvane.Game.World.SpecialShotsContent.SceneName;
    public const int CutShotAt = 170, MineShotAt = 440, Frames = 640;

    public const string Script = """
        30 keydown W
        30 keydown LeftShift
        95 keyup W
        95 keyup LeftShift
        170 screenshot
        190 keydown S
        190 keydown LeftShift
        215 keyup S
        215 keyup LeftShift
        235 keydown D
        235 keydown LeftShift
        285 keyup D
        285 keyup LeftShift
        300 keydown W
        300 keydown LeftShift
        360 keyup W
        360 keyup LeftShift
        440 screenshot
        450 keydown W
        450 keydown LeftShift
        580 keyup W
        580 keyup LeftShift
        """;
}

/// <summary>
/// The special shots yard's west run: from the spawn, turn left and run onto the violet plate, a picture while its crate
/// dissolves; turn further and run on south-west past the posts, turn north and run onto the grey plate, whose spear
/// kills the dummy ahead and pins it to the wall, and a picture of the body there. The turns and runs are measured headless.
/// </summary>
public static class SpecialShotsWestPlay
{
    public const string Scene = Orvane.Game.World.SpecialShotsContent.SceneName;
    public const int DissolveShotAt = 215, SpearShotAt = 560, Frames = 570;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new System.Text.StringBuilder();
        void line(int frame, string what) => sb.Append(frame.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        void turn(int from, int each) { for (int i = 0; i < 20; i++) line(from + i, "mousemove " + each + " 0"); }
        void run(int from, int to) { line(from, "keydown W"); line(from, "keydown LeftShift"); line(to, "keyup W"); line(to, "keyup LeftShift"); }
        turn(40, -17);
        run(70, 190);
        line(DissolveShotAt, "screenshot");
        turn(230, -18);
        run(260, 360);
        turn(380, 35);
        run(410, 470);
        line(SpearShotAt, "screenshot");
        return sb.ToString();
    }
}
