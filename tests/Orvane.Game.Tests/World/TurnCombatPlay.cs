using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted fight in the turn-based ring's yard scene, the same in the window and headless: walk north into the ring,
/// attack by mouse on two turns of the player (Attack, then a click away from the buttons and the fighters confirms the
/// target chosen for the player: a click on a fighter would take that one), on the second turn first use a medkit from the
/// item panel beside the player, then run.
/// </summary>
internal static class TurnCombatPlay
{
    public const string Scene = "turnCombatYard";
    public const int Frames = FirstAttack + 2 * TurnFrames + 120;

    /// <summary>When the player's turns come: the fight opens some 2 s after the walk, and each round takes about 4 s.</summary>
    public const int FirstAttack = 540, TurnFrames = 300;

    /// <summary>Where the second turn's clicks land (1280 × 720, from the top left): Items beside the player at its stage place,
    /// the item panel's first button on the right, and Use below it.</summary>
    static readonly (int X, int Y) ItemsAt = (645, 412), FirstItemAt = (835, 331), UseAt = (776, 538);

    /// <summary>The frame of the second attack, after the medkit.</summary>
    public const int SecondAttack = FirstAttack + TurnFrames + 35;

    static string Attack(int frame) =>
        $"{frame} click {TurnCombatContent.AttackButtonAt.X} {TurnCombatContent.AttackButtonAt.Y}\n{frame + 20} click 900 420";

    public static readonly string Script = $"""
        30 keydown W
        420 keyup W
        {Attack(FirstAttack)}
        {FirstAttack + TurnFrames} click {ItemsAt.X} {ItemsAt.Y}
        {FirstAttack + TurnFrames + 10} click {FirstItemAt.X} {FirstItemAt.Y}
        {FirstAttack + TurnFrames + 20} click {UseAt.X} {UseAt.Y}
        {Attack(SecondAttack)}
        {FirstAttack + 2 * TurnFrames} click {TurnCombatContent.RunButtonAt.X} {TurnCombatContent.RunButtonAt.Y}
        """;
}
