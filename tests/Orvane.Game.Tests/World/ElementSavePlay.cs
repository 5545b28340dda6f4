using static Orvane.Game.Tests.World.ScreenPoints;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the crates' and the inventory's save, the same in the window and headless: north from the spawn point and
/// west into the impact crates' stack, which the walk pushes; H (a medkit); east and south to the save terminal, whose menu
/// opens as the player walks up to it; slot 1, Save; then Escape and Continue on the pause screen, which loads the save. (H at the
/// open menu does nothing, and the menu keeps the player there: the play goes on from the saved state only by loading it.)
/// </summary>
internal static class ElementSavePlay
{
    // At the walk's 1.5 m/s (40 frames a metre): 4.7 m north of the spawn point, then west past the stack's east face.
    const int North = 100, West = North + 190, Push = West + 400, FirstMedkit = Push + 20;
    // Back east to the terminal's line and south until its menu opens.
    const int East = FirstMedkit + 20, South = East + 205, AtTerminal = South + 330;

    /// <summary>The frame the save is clicked on.</summary>
    public const int SaveAt = AtTerminal + 80;

    /// <summary>The frame Continue is clicked on, and the frames the whole play runs.</summary>
    public const int Continue = SaveAt + 90, Frames = Continue + 160;

    public static string Script => string.Join('\n',
        $"{North} keydown W", $"{West} keyup W",
        $"{West} keydown A", $"{Push} keyup A",
        $"{FirstMedkit} keydown H", $"{FirstMedkit + 1} keyup H",
        $"{East} keydown D", $"{South} keyup D",
        $"{South} keydown S", $"{AtTerminal} keyup S",
        $"{AtTerminal + 60} {Click(SavePlay.Points.Slot)}",
        $"{SaveAt} {Click(SavePlay.Points.Save)}",
        $"{Continue - 20} keydown Escape", $"{Continue - 19} keyup Escape",
        $"{Continue} {Click(SavePlay.Points.Continue)}");
}
