using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The trade yard in the real window: from the counter north out of the warehouse, west past the map table and in at
/// House A's door, then to the Shared Chest, whose E opens the scene's bank store.
/// </summary>
public sealed class SharedChestWindowTests : IDisposable
{
    const string Scene = "tradeYard";
    // The view keeps facing south, as the yard starts: S runs north, D west, W south. Running 6.7 m/s, walking 1.4 m/s.
    const int AtChest = 2060, Frames = AtChest + 90;
    static readonly string Script = $"""
        30 keydown S
        31 keydown LeftShift
        548 keyup S
        570 keydown D
        1090 keyup D
        1100 keyup LeftShift
        1130 keydown S
        1225 keyup S
        1250 keydown D
        1750 keyup D
        1770 keydown W
        1905 keyup W
        1925 keydown D
        2025 keyup D
        {AtChest} keydown E
        {AtChest + 1} keyup E
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-shared-chest-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_walk_opens_the_shared_chest_on_the_scene_store()
    {
        var (position, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene);
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var bankMenu = player.GetComponent<inventoryBankUISystem>()!;
            var store = h.Scene.Find(ItemContent.DatabaseName)!.GetComponent<inventoryBankManager>()!;
            Assert.True(bankMenu.menuOpened, $"the bank menu is closed at {position}");
            Assert.Same(store.bankInventoryList, bankMenu.currentBankInventoryList);
            Assert.Equal((ItemContent.PistolAmmoName, ItemContent.BankStoreAmmo.ToString()), (bankMenu.bankIconElementList[0].iconName!.Value, bankMenu.bankIconElementList[0].amount!.Value));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_walk_opens_the_shared_chest_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-shared-chest.png");
    }
}
