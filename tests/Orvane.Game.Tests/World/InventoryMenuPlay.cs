using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted use of the inventory menu, the same in the window and headless: I opens it, a click on the second slot,
/// a drag across the preview picture that turns the model, I closes it and I opens it again for the last frame.
/// </summary>
internal static class InventoryMenuPlay
{
    public const int Frames = 260;
    /// <summary>After the second slot's click; after the drag; the menu closed; the last frame's menu.</summary>
    public const int SecondSelected = 110, Dragged = 170, Closed = 200;

    static string At(Vector2 p) => p.X.ToString(CultureInfo.InvariantCulture) + " " + p.Y.ToString(CultureInfo.InvariantCulture);

    public static readonly string Script = string.Join('\n',
        new[]
        {
            "60 keydown I", "62 keyup I",
            $"100 click {At(InventoryMenuContent.SlotAt(1))}",
            $"130 click {At(InventoryMenuContent.PreviewAt)}", "134 mousedown left",
        }
        .Concat(Enumerable.Range(136, 12).Select(f => $"{f} mousemove 8 2"))
        .Concat(["150 mouseup left", "180 keydown I", "182 keyup I", "220 keydown I", "222 keyup I"])) + "\n";
}
