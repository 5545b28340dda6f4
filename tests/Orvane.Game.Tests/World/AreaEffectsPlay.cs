namespace Orvane.Game.Tests.World;

/// <summary>
/// The area effects yard's run: from the spawn, W and A together toward the burning patch ahead on the left, a picture
/// while it burns, then D on its own across to the healing spring on the right, and a picture there.
/// </summary>
public static class AreaEffectsPlay
{
    public const string Scene = Orvane.Game.World.AreaEffectsContent.SceneName;
    public const int FireShotAt = 200, SpringShotAt = 420, Frames = 430;

    public const string Script = """
        30 keydown W
        30 keydown A
        31 keydown LeftShift
        100 keyup A
        130 keyup W
        130 keyup LeftShift
        200 screenshot
        210 keydown D
        211 keydown LeftShift
        300 keyup D
        300 keyup LeftShift
        420 screenshot
        """;
}
/// <summary>The range's run: from the start, D to the right over the plate that exposes the dummy's head, and a picture.</summary>
public static class ExposePlatePlay
{
    public const string Scene = "range";
    public const int ShotAt = 200, Frames = 210;

    public const string Script = """
        30 keydown D
        190 keyup D
        200 screenshot
        """;
}

/// <summary>
/// The yard's second run: from the spawn, north between the patch and the spring to behind the pit, left to the crates,
/// G takes one, back south into the pit with it, where it melts away in the hands (a picture), then right onto the jolt
/// pad (a picture).
/// </summary>
public static class PitAndPadPlay
{
    public const string Scene = Orvane.Game.World.AreaEffectsContent.SceneName;
    public const int MeltShotAt = 400, GoneAt = 460, PadShotAt = 580, Frames = 590;

    public const string Script = """
        30 keydown W
        31 keydown LeftShift
        225 keyup W
        225 keyup LeftShift
        240 keydown A
        241 keydown LeftShift
        285 keyup A
        285 keyup LeftShift
        310 keydown G
        311 keyup G
        330 keydown S
        331 keydown LeftShift
        380 keyup S
        380 keyup LeftShift
        400 screenshot
        470 keydown D
        471 keydown LeftShift
        560 keyup D
        560 keyup LeftShift
        580 screenshot
        """;
}
