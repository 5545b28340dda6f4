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
