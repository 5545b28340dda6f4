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
