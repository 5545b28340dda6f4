using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted use of the quick-access bar, the same in the window and headless: 1 draws the rifle, 1 again puts it away,
/// H spends a Medkit (its slot counts down), I opens the menu, the Medkit's icon is dragged from the grid onto the bar's
/// last slot, and I closes the menu so the last frame shows the bar on the main screen.
/// </summary>
internal static class QuickAccessBarPlay
{
    public const int Frames = 420;
    /// <summary>Frames at which the script's steps are over: drawn, put away, the Medkit spent, the drag let go.</summary>
    public const int Drawn = 140, PutAway = 215, MedkitUsed = 250, Dropped = 365;

    const int DragStart = 306, DragMoves = 10;

    static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    static IEnumerable<string> Drag()
    {
        // Clicked on the menu's title, where a click does nothing, so the pointer's place is known; then onto the Medkit's icon.
        Vector2 title = new(640f, 135f), icon = InventoryMenuContent.SlotAt(0), slot = QuickAccessBarContent.MenuSlotAt(QuickAccessBarContent.SlotCount - 1);
        yield return $"300 click {N(title.X)} {N(title.Y)}";
        yield return $"302 mousemove {N(icon.X - title.X)} {N(icon.Y - title.Y)}";
        yield return $"{DragStart} mousedown left";
        Vector2 step = (slot - icon) / DragMoves;
        for (int i = 0; i < DragMoves; i++) yield return $"{DragStart + 4 + 3 * i} mousemove {N(step.X)} {N(step.Y)}";
        // Held well past the half second that makes a press a drag.
        yield return $"{Dropped - 15} mouseup left";
    }

    public static readonly string Script = string.Join('\n',
        new[] { "60 keydown 1", "62 keyup 1", "150 keydown 1", "152 keyup 1", "220 keydown H", "222 keyup H", "260 keydown I", "262 keyup I" }
        .Concat(Drag())
        .Concat(["380 keydown I", "382 keyup I"])) + "\n";
}
