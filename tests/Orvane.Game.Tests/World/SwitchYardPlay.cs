namespace Orvane.Game.Tests.World;

/// <summary>
/// The switch yard played by keys from its spawn (facing east): through the sliding door, left to the call button (E),
/// back and into the cabin once it is down, E on the ride switch, out east onto the deck, then the view turned back
/// onto the raised cabin and its open door.
/// </summary>
public static class SwitchYardPlay
{
    public const int Frames = 1200;

    public static readonly string Script = """
        20 keydown W
        230 keyup W
        240 keydown A
        330 keyup A
        345 keydown E
        347 keyup E
        530 keydown D
        620 keyup D
        630 keydown W
        730 keyup W
        760 keydown E
        762 keyup E
        1010 keydown W
        1120 keyup W
        """ + "\n" + Turn;

    /// <summary>
    /// The call and the ride again, the rider stepping in further, to the cabin's east side past the ride switch; the ride
    /// goes up at <see cref="EastSideRideFrom"/>.
    /// </summary>
    public const string EastSideScript = """
        30 keydown W
        240 keyup W
        241 keydown A
        300 keyup A
        320 keydown E
        321 keyup E
        510 keydown D
        570 keyup D
        571 keydown W
        700 keyup W
        720 keydown E
        721 keyup E
        """;

    public const int EastSideRideFrom = 780, EastSideFrames = 1000;

    // The view turned round toward the cabin, a few pixels a frame.
    static string Turn => string.Join("\n", Enumerable.Range(0, TurnFrames).Select(i => $"{1130 + i} mousemove {TurnStep} 0"));

    public const int TurnFrames = 30, TurnStep = 36;
}
