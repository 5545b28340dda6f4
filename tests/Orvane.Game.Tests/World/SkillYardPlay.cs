namespace Orvane.Game.Tests.World;

/// <summary>A walk in the skill yard: north from the spawn up to the reward chest, then E twice (the second gives nothing).</summary>
public static class SkillYardPlay
{
    public const string Scene = "skillYard";
    public const int Frames = 320;

    public const string Script = """
        30 keydown W
        100 keyup W
        160 keydown E
        161 keyup E
        250 keydown E
        251 keyup E
        """;
}
