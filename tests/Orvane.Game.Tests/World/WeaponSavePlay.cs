using static Orvane.Game.Tests.World.ScreenPoints;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the weapon save, the same in the window and headless: the pistol taken behind the spawn point and
/// five clicks fired, west and south to the save terminal, E to open its menu, slot 1 saved, then Escape and Continue
/// on the pause screen, which loads the save.
/// </summary>
internal static class WeaponSavePlay
{
    public const int Clicks = 5, ShotGap = 36;

    // From the pistol's spot west to the terminal's line, then south up to its screen.
    const int Shots = PistolPlay.FireAt + 30, Away = Shots + Clicks * ShotGap, Across = Away + 150, AtTerminal = Across + 60;

    /// <summary>The frame the save is clicked on, the one Continue is clicked on, and the frames the whole play runs.</summary>
    public const int SaveAt = AtTerminal + 50, Continue = SaveAt + 80, Frames = Continue + 160;

    public static string Script => string.Join('\n',
        "30 keydown A", $"{PistolPlay.WestEnd} keyup A",
        $"{PistolPlay.WestEnd} keydown S", $"{PistolPlay.SouthEnd} keyup S",
        $"{PistolPlay.TakeAt} keydown E", $"{PistolPlay.TakeAt + 1} keyup E",
        string.Join('\n', Enumerable.Range(0, Clicks).Select(i => $"{Shots + i * ShotGap} mousedown left\n{Shots + i * ShotGap + 4} mouseup left")),
        $"{Away} keydown A", $"{Across} keyup A",
        $"{Across} keydown S", $"{AtTerminal} keyup S",
        $"{AtTerminal + 10} keydown E", $"{AtTerminal + 11} keyup E",
        $"{SaveAt - 20} {Click(SavePlay.Points.Slot)}",
        $"{SaveAt} {Click(SavePlay.Points.Save)}",
        $"{Continue - 20} keydown Escape", $"{Continue - 19} keyup Escape",
        $"{Continue} {Click(SavePlay.Points.Continue)}");
}
