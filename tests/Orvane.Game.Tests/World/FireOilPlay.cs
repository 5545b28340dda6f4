using System.Globalization;
using System.Numerics;
using System.Text;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the sparring yard's fire oil, the same in the window and headless: from the spawn a turn and a walk to the
/// far sword, E takes the flask beside it and G the sword, I opens the inventory, a click on the flask's slot and on Use
/// oils the blade (the menu closes), and a swing strikes with fire.
/// </summary>
internal static class FireOilPlay
{
    public const string Scene = "sparringYard";

    /// <summary>The flask's slot: the first free one after the player's starting slots (the off-bar firearms' and the worn helmet's among them); set before the script that clicks it.</summary>
    public static readonly int Slot = 19 + ItemContent.StartingOffBarFirearms.Count() + 1;
    // Mouse pixels of the turn and frames of the walk, measured on the headless play: the world's armed enemy, 20 m west,
    // hits the player along the walk, which slows it and bends it south.
    public const int TurnPixels = 250, Walk = 470;
    public const int TurnAt = 40, WalkAt = 70;

    public static readonly string Script = Build(out Frames, out TakeAt, out MenuAt, out SlotAt, out UseAt, out SwingAt, out MenuShotAt);
    public static readonly int Frames, TakeAt, MenuAt, SlotAt, UseAt, SwingAt, MenuShotAt;

    static string At(Vector2 p) => p.X.ToString(CultureInfo.InvariantCulture) + " " + p.Y.ToString(CultureInfo.InvariantCulture);

    static string Build(out int frames, out int takeAt, out int menuAt, out int slotAt, out int useAt, out int swingAt, out int menuShotAt)
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        void press(int frame, string k) { line(frame, "keydown " + k); line(frame + 1, "keyup " + k); }
        for (int i = 0; i < 20; i++) line(TurnAt + i, "mousemove " + ((i + 1) * TurnPixels / 20 - i * TurnPixels / 20).ToString(CultureInfo.InvariantCulture) + " 0");
        int f = WalkAt;
        line(f, "keydown W"); f += Walk; line(f, "keyup W"); f += 30;
        takeAt = f; press(f, "E"); f += 30;
        press(f, "G"); f += 60;
        menuAt = f; press(f, "I"); f += 40;
        slotAt = f; line(f, "click " + At(InventoryMenuContent.SlotAt(Slot))); f += 30;
        menuShotAt = f; line(f, "screenshot"); f += 10;
        useAt = f; line(f, "click " + At(InventoryMenuContent.OptionAt(Slot, InventoryMenuContent.UseOption))); f += 40;
        swingAt = f; line(f, "mousedown left"); line(f + 2, "mouseup left"); f += 30;
        frames = f;
        return sb.ToString();
    }
}
