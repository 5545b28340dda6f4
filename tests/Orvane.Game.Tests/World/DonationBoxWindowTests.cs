using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The trade yard in the real window: from the counter S walks north and A east (the view faces south, as the yard
/// starts) into the donation box's reach in the warehouse's north-east corner, and E there opens the inventory at the
/// right of the screen, smaller, in the menu's side layout.
/// </summary>
public sealed class DonationBoxWindowTests : IDisposable
{
    const string Scene = "tradeYard";
    const int NorthFrom = 60, NorthTo = 190, EastTo = 420, UseAt = 450, Frames = UseAt + 40;

    static readonly string Script = $"""
        {NorthFrom} keydown S
        {NorthTo} keyup S
        {NorthTo} keydown A
        {EastTo} keyup A
        {UseAt} keydown E
        {UseAt + 2} keyup E
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-donation-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_walk_opens_the_inventory_beside_the_box_in_the_side_layout()
    {
        var (position, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene);
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            Assert.True(inventory.isInventoryMenuOpened(), $"no menu; the player at {position}");
            Assert.Equal(InventoryMenuContent.SideLayout, player.GetComponentInChildren<inventoryMenuPanelsSystem>()!.currentState);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_menu_opened_at_the_box_stands_at_the_right_of_the_screen()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-donation.png");
        string shot = Path.Combine(_dir, Scene + ".png");
        // The chosen Medkit's red model in the menu's picture: in the side layout right of x 1080 of the 1280 wide screen,
        // where the menu in the middle never reaches.
        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        int red = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 1080; x < picture.Width; x += 2)
            {
                Orvane.Engine.Color c = picture.GetPixel(x, y);
                if (c.r > 0.85f && c.g < 0.45f && c.b < 0.45f) red++;
            }
        Assert.True(red > 300, $"{red} red pixels right of the middle menu's edge");
    }
}
