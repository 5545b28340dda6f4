namespace Orvane.Game.Tests.World;

/// <summary>A walk in the prop yard: east along the spawn's row, north up to the radio, and E twice (on, then the next tone).</summary>
public static class PropYardPlay
{
    public const string Scene = "propYard";
    public const int Frames = 420;

    public const string Script = """
        30 keydown D
        133 keyup D
        160 keydown W
        288 keyup W
        340 keydown E
        341 keyup E
        370 keydown E
        371 keyup E
        """;
}
