using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted fight in the turn-based ring's yard scene, the same in the window and headless: walk north into the ring,
/// attack by mouse on two turns of the player (Attack, then a click away from the buttons and the fighters confirms the
/// target chosen for the player: a click on a fighter would take that one), then run.
/// </summary>
internal static class TurnCombatPlay
{
    public const string Scene = "turnCombatYard";
    public const int Frames = FirstAttack + 2 * TurnFrames + 120;

    /// <summary>When the player's turns come: the fight opens some 2 s after the walk, and each round takes about 4 s.</summary>
    public const int FirstAttack = 540, TurnFrames = 300;

    static string Attack(int frame) =>
        $"{frame} click {TurnCombatContent.AttackButtonAt.X} {TurnCombatContent.AttackButtonAt.Y}\n{frame + 20} click 900 420";

    public static readonly string Script = $"""
        30 keydown W
        420 keyup W
        {Attack(FirstAttack)}
        {Attack(FirstAttack + TurnFrames)}
        {FirstAttack + 2 * TurnFrames} click {TurnCombatContent.RunButtonAt.X} {TurnCombatContent.RunButtonAt.Y}
        """;
}
