namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the test turret, the same in the window and headless: S to z −4.3, A west along it to the switch's
/// column, S south to the switch, E (the turret fires), 4 s, E again (it stops), 4 s.
/// </summary>
internal static class TurretPlay
{
    public const int OnAt = 740, OffAt = 980, Frames = 1220;

    public static readonly string Script = $"""
        100 keydown S
        101 keydown LeftShift
        180 keyup S
        182 keydown A
        443 keyup A
        453 keydown S
        700 keyup S
        700 keyup LeftShift
        {OnAt} keydown E
        {OnAt + 1} keyup E
        {OffAt} keydown E
        {OffAt + 1} keyup E
        """;
}
