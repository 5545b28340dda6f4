using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the lock yard, the same in the window and headless: E takes the Key lying ahead, W walks up to House B's
/// door, E there opens it with the Key, I opens the inventory menu, a click on the Medkit's slot shows its options and
/// Drop drops one ahead, I closes the menu and the last frame looks through the open doorway.
/// </summary>
internal static class LockPlay
{
    public const string Scene = "lockYard";
    public const int TakeKey = 40, WalkStart = 60, WalkEnd = 130, UseKey = 150, OpenMenu = 180, ClickSlot = 210, ClickDrop = 240, CloseMenu = 270,
        Frames = 320;

    static string At(Vector2 p) => p.X.ToString(CultureInfo.InvariantCulture) + " " + p.Y.ToString(CultureInfo.InvariantCulture);

    public static readonly string Script = $"""
        {TakeKey} keydown E
        {TakeKey + 1} keyup E
        {WalkStart} keydown W
        {WalkEnd} keyup W
        {UseKey} keydown E
        {UseKey + 1} keyup E
        {OpenMenu} keydown I
        {OpenMenu + 2} keyup I
        {ClickSlot} click {At(InventoryMenuContent.SlotAt(0))}
        {ClickDrop} click {At(InventoryMenuContent.OptionAt(0, InventoryMenuContent.DropOption))}
        {CloseMenu} keydown I
        {CloseMenu + 2} keyup I
        """;
}
