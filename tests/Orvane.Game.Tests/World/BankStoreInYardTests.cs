using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>The trade yard's Shared Chest: it keeps no stock of its own, so E there opens the scene's bank store, whose rounds come out of it.</summary>
public sealed class BankStoreInYardTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-bank-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void E_at_the_shared_chest_opens_the_scene_store_and_taking_all_empties_the_store_not_the_trade_chest()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("tradeYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var inventory = player.GetComponent<inventoryManager>()!;
        var bankMenu = player.GetComponent<inventoryBankUISystem>()!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        var store = h.Scene.Find(ItemContent.DatabaseName)!.GetComponent<inventoryBankManager>()!;
        var shared = h.Scene.Find(TradeContent.SharedChestName)!.GetComponent<inventoryBankSystem>()!;
        var own = h.Scene.Find(TradeContent.ChestName)!.GetComponent<inventoryBankSystem>()!;
        Assert.Same(store, inventoryListManager.Instance!.getMainInventoryBankManager());
        Assert.Equal(ItemContent.BankStoreAmmo, store.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        // The chest's answers are the store's; its own list stays empty.
        Assert.Equal(ItemContent.BankStoreAmmo, shared.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Assert.Same(store.bankInventoryList, shared.getBankInventoryListFromFullBank());
        Assert.Empty(shared.getBankInventoryList());
        int ammo = Math.Max(inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName), 0);

        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            (TradeContent.SharedChestPosition + new Vector3(1.3f, 0f, 0f)) with { Y = WorldHeights.Height(TradeContent.SharedChestPosition.X + 1.3f, TradeContent.SharedChestPosition.Z) + 0.05f },
            new Vector3(0f, -90f, 0f));
        h.StepSeconds(0.5f);
        Assert.Equal(TradeContent.SharedChestName, devices.objectNameText!.Value);
        Press(h, KeyCode.E);
        h.StepSeconds(0.2f);
        Assert.True(bankMenu.menuOpened);
        Assert.Same(store.bankInventoryList, bankMenu.currentBankInventoryList);
        Assert.Equal((ItemContent.PistolAmmoName, ItemContent.BankStoreAmmo.ToString()), (bankMenu.bankIconElementList[0].iconName!.Value, bankMenu.bankIconElementList[0].amount!.Value));
        h.Scene.AllEntities().First(e => e.Name == TradeContent.TakeAllButtonName).GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
        Assert.Equal(-1, store.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Assert.Equal(ammo + ItemContent.BankStoreAmmo, inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Press(h, KeyCode.E);
        h.StepSeconds(0.2f);
        Assert.False(bankMenu.menuOpened);
        Assert.False(shared.usingInventoryBank);
        // The Trade Chest keeps its own stock apart.
        Assert.Equal(TradeContent.ChestMedkits, own.getInventoryObjectAmountByName(ItemContent.MedkitName));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_players_save_keeps_what_the_shared_chest_holds_and_a_load_builds_the_store_from_it()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("tradeYard"));
        h.StepSeconds(1f);
        var store = h.Scene.Find(ItemContent.DatabaseName)!.GetComponent<inventoryBankManager>()!;
        var shared = h.Scene.Find(TradeContent.SharedChestName)!.GetComponent<inventoryBankSystem>()!;
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var save = player.GetComponent<Orvane.Save.saveInventoryBankInfo>()!;
        Assert.Contains(player.GetComponent<Orvane.Save.saveGameSystem>()!.saveInfoList, e => e.Name == PlayerContent.BankSaveName && e.mainSaveGameInfo == save);

        shared.addInventoryObjectByName(ItemContent.MedkitName, 2);
        shared.removeObjectAmountFromInventory(ItemContent.PistolAmmoName, 1);
        string file = Path.Combine(_dir, PlayerContent.BankSaveName + " 1.txt");
        Assert.True(save.saveGame(0, 0, file, false, false));

        // Taken out after the save; the load hands the saved entries back, and the store, built already, builds again from them.
        shared.removeObjectAmountFromInventory(ItemContent.MedkitName, 2);
        save.loadGame(0, 0, file, false);
        Assert.Equal((2, ItemContent.BankStoreAmmo - 1), (store.getInventoryObjectAmountByName(ItemContent.MedkitName), store.getInventoryObjectAmountByName(ItemContent.PistolAmmoName)));
        Assert.Empty(h.Warnings);
    }
}
