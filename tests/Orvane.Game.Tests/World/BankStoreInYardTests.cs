/*
 * Loads the trade yard in a SceneHarness and checks that the Shared Chest answers from the scene's
 * bank store instead of a list of its own. One test empties the store through the chest's menu,
 * one sends the store through a save file and back, and one checks clipping and scrolling of the
 * menu's inventory column. Each test loads the scene into its own harness. The menu tests depend
 * on order: the player is set down beside the chest, time is stepped so the chest becomes the
 * device in reach, and then E is pressed.
 */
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
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own folder, and
    /// Dispose removes it with whatever was saved there.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-bank-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Holds the key for one step and steps once more after the release, so a later press of the
    /// same key counts as a new one. The tests rely on this when E first opens and then closes the
    /// menu.
    /// </summary>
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
        // Ties the component found by name to the one the inventory code hands out, so the later
        // checks on the store look at the object the menu works with.
        Assert.Same(store, inventoryListManager.Instance!.getMainInventoryBankManager());
        Assert.Equal(ItemContent.BankStoreAmmo, store.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        // The chest's answers are the store's; its own list stays empty.
        Assert.Equal(ItemContent.BankStoreAmmo, shared.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        // Same reference, not merely equal contents: what is taken out through the chest is then
        // gone from the store without any copying back.
        Assert.Same(store.bankInventoryList, shared.getBankInventoryListFromFullBank());
        Assert.Empty(shared.getBankInventoryList());
        // An object with no entry is reported as -1, not 0. Without the clamp, a player starting
        // with no rounds would make the expected sum below one too low.
        int ammo = Math.Max(inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName), 0);

        // Stands the player 1.3 east of the chest, turned -90 degrees to face west towards it. The
        // height is sampled at that same shifted point, plus 0.05, so the player starts just above
        // the ground there.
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
        // Invokes the button's handler directly, so this test does not depend on where the button
        // is drawn or on what covers it.
        h.Scene.AllEntities().First(e => e.Name == TradeContent.TakeAllButtonName).GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
        // -1 shows that the entry itself is gone, where 0 would mean an empty entry left in the
        // list.
        Assert.Equal(-1, store.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Assert.Equal(ammo + ItemContent.BankStoreAmmo, inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Press(h, KeyCode.E);
        h.StepSeconds(0.2f);
        Assert.False(bankMenu.menuOpened);
        // Closing has to release the chest as well as hide the menu, so both flags are checked.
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
        // The test calls the bank's save component directly further down, so this is the check
        // that the player's save system lists it too.
        Assert.Contains(player.GetComponent<Orvane.Save.saveGameSystem>()!.saveInfoList, e => e.Name == PlayerContent.BankSaveName && e.mainSaveGameInfo == save);

        // Both changes go in through the chest and are read back from the store at the end. The
        // expected 2 medkits also require that the store starts with none.
        shared.addInventoryObjectByName(ItemContent.MedkitName, 2);
        shared.removeObjectAmountFromInventory(ItemContent.PistolAmmoName, 1);
        string file = Path.Combine(_dir, PlayerContent.BankSaveName + " 1.txt");
        Assert.True(save.saveGame(0, 0, file, false, false));

        // Taken out after the save; the load hands the saved entries back, and the store, built already, builds again from them.
        shared.removeObjectAmountFromInventory(ItemContent.MedkitName, 2);
        save.loadGame(0, 0, file, false);
        // The 2 medkits show that the load undid the removal made after the save. The ammo, one
        // below its starting stock, shows that the saved entries were used and not the scene's
        // initial ones.
        Assert.Equal((2, ItemContent.BankStoreAmmo - 1), (store.getInventoryObjectAmountByName(ItemContent.MedkitName), store.getInventoryObjectAmountByName(ItemContent.PistolAmmoName)));
        Assert.Empty(h.Warnings);
    }

    // Whether the first element the pointer hits at a point, the one drawn on top, is the entity or one of its children.
    static bool HitsFirst(Vector2 at, Entity e)
    {
        Entity? hit = TopHit(at);
        // Looks one level up only: a graphic directly under the entity counts as a hit on it, one
        // nested deeper does not.
        return hit != null && (hit == e || hit.Transform.Parent == e.Transform);
    }

    /// <summary>
    /// Gives null both when nothing is hit and when the first hit carries no graphic. It needs a
    /// current EventSystem, so a scene must be loaded first.
    /// </summary>
    static Entity? TopHit(Vector2 at)
    {
        var hits = new List<Orvane.Engine.UI.RaycastResult>();
        Orvane.Engine.UI.EventSystem.Current!.RaycastAll(at, hits);
        return hits.Count == 0 || hits[0].Graphic == null ? null : hits[0].Graphic!.Entity;
    }

    [Fact]
    public void A_long_inventory_column_is_clipped_to_its_panel_and_the_wheel_scrolls_its_last_row_into_view_clear_of_put_all()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("tradeYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var bankMenu = player.GetComponent<inventoryBankUISystem>()!;
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            (TradeContent.SharedChestPosition + new Vector3(1.3f, 0f, 0f)) with { Y = WorldHeights.Height(TradeContent.SharedChestPosition.X + 1.3f, TradeContent.SharedChestPosition.Z) + 0.05f },
            new Vector3(0f, -90f, 0f));
        h.StepSeconds(0.5f);
        Press(h, KeyCode.E);
        h.StepSeconds(0.3f);
        Assert.True(bankMenu.menuOpened);

        var panel = (Orvane.Engine.UI.RectTransform)bankMenu.playerInventorySlots!.Transform;
        // Taken once, since the panel stays put while its rows scroll; RowRect reads a row's
        // rectangle afresh on each call.
        Orvane.Engine.UI.Rect view = panel.WorldRect;
        Orvane.Engine.UI.Rect RowRect(inventoryMenuIconElement icon) => ((Orvane.Engine.UI.RectTransform)icon.Entity.Transform).WorldRect;
        // Inactive icons are left out, otherwise the last element might be one that is not shown.
        List<inventoryMenuIconElement> rows = bankMenu.playerIconElementList.Where(i => i.Entity.ActiveSelf).ToList();
        inventoryMenuIconElement first = rows[0], last = rows[^1];
        // More rows than the panel holds: the list opens at its top, the last row below the panel and out of the pointer's reach.
        Assert.True(RowRect(last).Center.Y < view.Y, $"the last of {rows.Count} rows at {RowRect(last)} inside {view}");
        Assert.True(view.Contains(RowRect(first).Center), $"the first row at {RowRect(first)} outside {view}");
        Assert.False(HitsFirst(RowRect(last).Center, last.Entity));
        Entity putAll = h.Scene.AllEntities().First(e => e.Name == TradeContent.DepositAllButtonName);
        Assert.True(HitsFirst(((Orvane.Engine.UI.RectTransform)putAll.Transform).WorldRect.Center, putAll), "Put All is covered");

        // The wheel over the column scrolls it down to its last row, which the pointer then reaches.
        h.Input.MousePosition = view.Center;
        // One notch down per step, 20 in all. The list has to stop at its end, because a last row
        // carried past the panel would fail the check below.
        for (int k = 0; k < 20; k++)
        {
            h.Input.MouseScrollDelta = new Vector2(0f, -1f);
            h.Step();
        }
        // Cleared first, so the two closing steps add no further scrolling.
        h.Input.MouseScrollDelta = Vector2.Zero;
        h.Step(2);
        Assert.True(view.Contains(RowRect(last).Center), $"the last row at {RowRect(last)} outside {view}");
        Assert.True(HitsFirst(RowRect(last).Center, last.Entity));
        Assert.True(RowRect(first).Center.Y > view.YMax);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }
}
