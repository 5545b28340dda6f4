/*
 * Plays trades at the chest and the shop counter in a headless scene and checks both sides of each
 * exchange: what the chest or the shop's stock loses, and what the player's inventory and money
 * gain. Place stands the player before the device, Press sends E to open its menu, and the buttons
 * are then worked through their click events, or in the dragging test through the mouse. Other
 * tests carry the shop's stock through a save file and switch the language with the menu open. An
 * item that is not held is counted as -1, not 0, so the player's starting count is raised to 0
 * before amounts are added to it.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.Engine.UI;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The chest in House A and the shop counter in the warehouse: E at the chest opens the bank menu after the lid's delay
/// and both Medkits come out of it; E at the counter opens the vendor menu and a Medkit is bought for 10 of the 50.
/// </summary>
public sealed class TradeInWorldTests
{
    /// <summary>
    /// The steps build on each other, so their order matters. Money goes from 50 to 40 with the
    /// purchase and to 45 with the sale; the player's Medkits rise by 2 from the chest and 1 from
    /// the shop, then fall by the one sold; the shop's go from 5 to 4 and back.
    /// </summary>
    [Fact]
    public void Emptying_the_chest_and_buying_a_medkit_at_the_counter()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var inventory = player.GetComponent<inventoryManager>()!;
        var money = player.GetComponent<currencySystem>()!;
        var bankMenu = player.GetComponent<inventoryBankUISystem>()!;
        var vendorMenu = player.GetComponent<vendorUISystem>()!;
        var weight = player.GetComponent<inventoryWeightManager>()!;
        var stats = player.GetComponent<playerStatsSystem>()!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        var chest = h.Scene.Find(TradeContent.ChestName)!.GetComponent<inventoryBankSystem>()!;
        var counter = h.Scene.Find(TradeContent.CounterName)!.GetComponent<inventoryBankSystem>()!;
        var stock = h.Scene.Find(TradeContent.VendorStockName)!.GetComponent<vendorSystem>()!;

        // The money is held twice, as a whole number in the currency system and as a float in the
        // player's stats, and the two must agree at the start and after each trade.
        Assert.Equal((TradeContent.StartMoney, (float)TradeContent.StartMoney), (money.currentMoneyAmount, stats.getStatValue(TradeContent.MoneyStatName)));
        Assert.Equal(TradeContent.WeightLimit, stats.getStatValue(TradeContent.WeightLimitStatName));
        Assert.Equal(TradeContent.WeightLimit, weight.inventoryWeightLimit);
        Assert.Equal(TradeContent.ChestMedkits, chest.getInventoryObjectAmountByName(ItemContent.MedkitName));
        var moneyLine = h.Scene.AllEntities().First(e => e.Name == TradeContent.MoneyHudName).GetComponent<Orvane.Engine.UI.Text>()!;
        Assert.Equal("50$", moneyLine.Value);
        // Without the floor a player with no Medkit would start at -1, and the sums below would
        // come out one too low.
        int medkits = Math.Max(inventory.getInventoryObjectAmountByName(ItemContent.MedkitName), 0);

        // In front of the chest, facing it across the house.
        Place(h, player, TradeContent.ChestPosition + new Vector3(1.3f, 0f, 0f), -90f);
        // The prompt shows that the chest is the device in reach, so a failure here points to the
        // placing and not to the menu.
        Assert.Equal(TradeContent.ChestAction, devices.actionText!.Value);
        Press(h, KeyCode.E);
        // The chest counts as in use from the key press, while the menu waits for ChestDelay; both
        // are checked before that time has run.
        Assert.True(chest.usingInventoryBank);
        Assert.False(bankMenu.menuOpened);
        h.StepSeconds(TradeContent.ChestDelay + 0.1f);
        Assert.True(bankMenu.menuOpened);
        // The lid turned open about its back edge.
        Transform lid = chest.Transform.Find(DeviceYardContent.ChestLidName)!;
        // The dot product of the two up directions is 1 for a shut lid and 0 for one turned by 90
        // degrees; below 0.2 means it has turned by more than about 78 degrees.
        Assert.True(Vector3.Dot(lid.Up, chest.Transform.Up) < 0.2f, "the chest's lid did not open: " + lid.Up);
        // The menu must work on the chest's own list object: with a copy, taking items out would
        // leave the chest full.
        Assert.Same(chest.bankInventoryList, bankMenu.currentBankInventoryList);
        Assert.True(bankMenu.inventoryMenu!.ActiveInHierarchy);
        Assert.Equal(("Medkit", "2"), (bankMenu.bankIconElementList[0].iconName!.Value, bankMenu.bankIconElementList[0].amount!.Value));
        Assert.True(bankMenu.bankIconElementList[0].Entity.ActiveInHierarchy);
        h.Scene.AllEntities().First(e => e.Name == TradeContent.TakeAllButtonName).GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
        // The slot is checked without a frame in between, as the click's handlers have already run
        // when Invoke returns.
        Assert.False(bankMenu.bankIconElementList[0].Entity.ActiveSelf);
        // An emptied entry is reported as -1, which tells "no such item" from an amount of 0.
        Assert.Equal(-1, chest.getInventoryObjectAmountByName(ItemContent.MedkitName));
        Assert.Equal(medkits + TradeContent.ChestMedkits, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        // E again closes the chest: the bank menu has no button of its own on the screen.
        Press(h, KeyCode.E);
        h.StepSeconds(0.2f);
        Assert.False(bankMenu.menuOpened);
        Assert.False(bankMenu.inventoryMenu!.ActiveInHierarchy);
        // Closing has to reach both sides: the menu on the player and the in-use mark on the
        // chest.
        Assert.False(chest.usingInventoryBank);

        // At the counter in the warehouse.
        Place(h, player, TradeContent.CounterPosition + new Vector3(0f, 0f, 1.3f), 180f);
        Assert.Equal(TradeContent.CounterAction, devices.actionText!.Value);
        Press(h, KeyCode.E);
        // The counter has no lid to wait for, so a tenth of a second is enough here.
        h.StepSeconds(0.1f);
        Assert.True(vendorMenu.menuOpened);
        Assert.True(vendorMenu.vendorMenu!.ActiveInHierarchy);
        Assert.Equal(["Medkit", "Pistol Ammo"], vendorMenu.vendorObjectSlotPanelInfoList.Select(p => p.objectNameText!.Value));
        Assert.Equal(["Available: 5", "Available: 10"], vendorMenu.vendorObjectSlotPanelInfoList.Select(p => p.objectAmountAvailableText!.Value));
        Assert.Equal(TradeContent.StartMoney + "$", vendorMenu.totalMoneyAmountAvailable!.Value);
        // The first item of the first category is chosen on opening: the Medkit at 10.
        Assert.Equal(ItemContent.MedkitName, vendorMenu.currentObjectNameText!.Value);
        Assert.Equal("10$", vendorMenu.currentObjectSelectedPriceText!.Value);
        h.Scene.AllEntities().First(e => e.Name == TradeContent.BuyButtonName).GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
        // Slot 0 is the Medkit, as the list of names above shows, and its label drops from 5 to 4
        // within the click itself.
        Assert.Equal("Available: 4", vendorMenu.vendorObjectSlotPanelInfoList[0].objectAmountAvailableText!.Value);
        Assert.Equal(TradeContent.StartMoney - (int)TradeContent.MedkitPrice, money.currentMoneyAmount);
        Assert.Equal(TradeContent.StartMoney - TradeContent.MedkitPrice, stats.getStatValue(TradeContent.MoneyStatName));
        // The money line is read after one more frame, unlike the amounts above, which are right
        // as soon as the click returns.
        h.Step();
        Assert.Equal("40$", moneyLine.Value);
        // The starting count, the 2 from the chest and the 1 just bought.
        Assert.Equal(medkits + TradeContent.ChestMedkits + 1, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        // The stock object in the scene must fall along with the menu's label, since it is what
        // the next opening and the save go by.
        Assert.Equal(TradeContent.ShopMedkits - 1, stock.vendorInventoryList.Find(e => e.Name == ItemContent.MedkitName)!.amount);
        // The player's own items, a Medkit sold back for half its price, and the shop's list again.
        Click(h, TradeContent.SellModeButtonName);
        Assert.True(vendorMenu.sellingObjects);
        // The index is looked up after the switch to selling, in the list the menu holds at that
        // moment; an index found while buying could point at another item.
        vendorMenu.setObjectInfo(vendorMenu.vendorInventoryList.FindIndex(e => e.Name == ItemContent.MedkitName));
        Click(h, TradeContent.SellButtonName);
        Assert.Equal(medkits + TradeContent.ChestMedkits, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        // 50 less 10 for the purchase plus 5 for the sale is 45; the cast drops any fraction of
        // the half price.
        Assert.Equal(TradeContent.StartMoney - (int)TradeContent.MedkitPrice + (int)(TradeContent.MedkitPrice / 2f), money.currentMoneyAmount);
        Click(h, TradeContent.BuyModeButtonName);
        Assert.True(vendorMenu.buyingObjects);
        // The Medkit sold back returns to the shop's stock, so 4 becomes 5 again.
        Assert.Equal(TradeContent.ShopMedkits, stock.vendorInventoryList.Find(e => e.Name == ItemContent.MedkitName)!.amount);
        h.Scene.AllEntities().First(e => e.Name == TradeContent.CloseButtonName).GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
        h.StepSeconds(0.2f);
        Assert.False(vendorMenu.menuOpened);
        Assert.False(vendorMenu.vendorMenu!.ActiveInHierarchy);
        // The menu's own close button must also release the counter, not just hide the panel.
        Assert.False(counter.usingInventoryBank);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// With false the Medkits are dropped on the inventory list as a whole and are simply added;
    /// with true they are dropped on the slot holding arrows, and the two slots trade their
    /// contents.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dragging_the_chest_s_medkits_onto_the_inventory_list_moves_them_and_onto_a_slot_exchanges(bool ontoArrows)
    {
        using var h = new SceneHarness();
        // The screen size is set before the scene loads, so that the slots' rectangles and the
        // mouse positions below are in the same pixels.
        h.Input.ScreenWidth = ScriptedPlay.Width;
        h.Input.ScreenHeight = ScriptedPlay.Height;
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var inventory = player.GetComponent<inventoryManager>()!;
        var bankMenu = player.GetComponent<inventoryBankUISystem>()!;
        var chest = h.Scene.Find(TradeContent.ChestName)!.GetComponent<inventoryBankSystem>()!;
        int medkits = Math.Max(inventory.getInventoryObjectAmountByName(ItemContent.MedkitName), 0);

        Place(h, player, TradeContent.ChestPosition + new Vector3(1.3f, 0f, 0f), -90f);
        Press(h, KeyCode.E);
        h.StepSeconds(TradeContent.ChestDelay + 0.2f);
        Assert.True(bankMenu.menuOpened);
        // One more frame with the menu open before the slots' rectangles are read.
        h.Step();

        // Pressed on the chest's Medkit, held past the drag time while moved over the inventory's list, let go there.
        Vector2 from = ((RectTransform)bankMenu.bankIconElementList[0].Entity.Transform).WorldRect.Center;
        // The total over the whole inventory, which may be more than the one slot found next
        // holds.
        int arrows = inventory.getInventoryObjectAmountByName(ItemContent.ArrowName);
        int arrowSlot = bankMenu.playerInventoryList.FindIndex(e => e.Name == ItemContent.ArrowName && e.amount > 0);
        // Both cases need arrows: the exchange would otherwise have nothing to give back, and the
        // slot's amount is read below in either case.
        Assert.True(arrows > 0 && arrowSlot >= 0);
        Vector2 to = ((RectTransform)(ontoArrows ? bankMenu.playerInventoryList[arrowSlot].menuIconElement!.Entity.Transform
            : bankMenu.playerInventorySlots!.Transform)).WorldRect.Center;
        // Read before the drag, because the exchange changes this slot.
        int arrowsInSlot = bankMenu.playerInventoryList[arrowSlot].amount;
        // The pointer must be on the slot before the button goes down, since the press is what
        // picks the slot to move.
        h.Input.MousePosition = from;
        h.Input.Press(KeyCode.Mouse0);
        h.Step();
        Assert.True(bankMenu.slotToMoveFound);
        h.Input.MousePosition = to;
        // Held longer than the drag time: until that has passed the slot is merely picked, and a
        // release would not count as a drop.
        h.StepSeconds(0.7f);
        Assert.True(bankMenu.draggingSlotActive);
        h.Input.Release(KeyCode.Mouse0);
        // The drop is handled in the frame after the release.
        h.Step();

        Assert.Equal(-1, chest.getInventoryObjectAmountByName(ItemContent.MedkitName));
        Assert.Equal(medkits + TradeContent.ChestMedkits, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        // Onto the arrows' slot: that slot's arrows went into the chest in exchange.
        Assert.Equal(ontoArrows ? arrowsInSlot : -1, chest.getInventoryObjectAmountByName(ItemContent.ArrowName));
        // Just the arrows of the one slot leave. With 30 arrows, 20 of them in that slot, the
        // chest ends with 20 and the player with 10; with all of them in it the count would be -1,
        // hence the floor at 0.
        Assert.Equal(ontoArrows ? arrows - arrowsInSlot : arrows, Math.Max(inventory.getInventoryObjectAmountByName(ItemContent.ArrowName), 0));
        Press(h, KeyCode.E);
        h.StepSeconds(0.2f);
        Assert.False(bankMenu.menuOpened);
        Assert.Empty(h.Warnings);
    }

    // A sale adds money: the total beside the money line shows the old sum, counts up to the new and hides after its two seconds.
    [Fact]
    public void Selling_at_the_counter_shows_the_total_counting_from_the_old_sum_to_the_new_then_hides()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(TradePlay.Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var money = player.GetComponent<currencySystem>()!;
        var vendorMenu = player.GetComponent<vendorUISystem>()!;
        Entity panel = h.Scene.AllEntities(true).First(e => e.Name == TradeContent.MoneyTotalName);
        var total = panel.GetComponentInChildren<Text>(true)!;
        Assert.False(panel.ActiveSelf);
        // No Place call is needed in this scene, as the player already starts within reach of the
        // counter.
        Press(h, KeyCode.E);
        h.StepSeconds(0.1f);
        Assert.True(vendorMenu.menuOpened);
        // Buying spends without the total, as spending never shows it.
        Click(h, TradeContent.BuyButtonName);
        Assert.False(panel.ActiveSelf);
        // Taken after the purchase, so it is the sum from which the sale must count up.
        int before = money.currentMoneyAmount;
        Click(h, TradeContent.SellModeButtonName);
        vendorMenu.setObjectInfo(vendorMenu.vendorInventoryList.FindIndex(e => e.Name == ItemContent.MedkitName));
        Click(h, TradeContent.SellButtonName);
        int after = money.currentMoneyAmount;
        Assert.Equal(before + (int)(TradeContent.MedkitPrice / 2f), after);
        // One frame brings the panel up still showing the old sum; stepping further here would
        // catch it in the middle of counting.
        h.Step();
        Assert.True(panel.ActiveInHierarchy);
        // The total writes a space before the sign, as in "40 $", where the money line writes
        // "40$".
        Assert.Equal(before + " $", total.Value);
        // Long enough for the count to arrive at the new sum, but short of the time at which the
        // panel hides.
        h.StepSeconds(0.8f);
        Assert.Equal(after + " $", total.Value);
        h.StepSeconds(TradeContent.MoneyTotalShown + 0.3f);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    // A Medkit bought at the counter is gone from the shop in the next game too: the player's save keeps the scene
    // vendor's stock, and a load read after the shop built its stock builds it again from the saved entries.
    [Fact]
    public void The_players_save_keeps_the_shops_stock_and_a_loaded_game_opens_the_counter_with_it()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-vendor-").FullName;
        try
        {
            string file = Path.Combine(dir, PlayerContent.VendorSaveName + " 1.txt");
            // The first game is closed before the second loads, so the file is the one thing that
            // carries the stock across.
            using (var h = new SceneHarness())
            {
                Assert.True(h.Load("tradeYard"));
                h.StepSeconds(1f);
                Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                var save = player.GetComponent<Orvane.Save.saveVendorInfo>()!;
                // The component has to be in the save system's list under this name as well; the
                // direct call to saveGame below would work without that entry and so would not
                // notice it missing.
                Assert.Contains(player.GetComponent<Orvane.Save.saveGameSystem>()!.saveInfoList, e => e.Name == PlayerContent.VendorSaveName && e.mainSaveGameInfo == save);
                Place(h, player, TradeContent.CounterPosition + new Vector3(0f, 0f, 1.3f), 180f);
                Press(h, KeyCode.E);
                h.StepSeconds(0.1f);
                Assert.True(player.GetComponent<vendorUISystem>()!.menuOpened);
                Click(h, TradeContent.BuyButtonName);
                Click(h, TradeContent.CloseButtonName);
                h.StepSeconds(0.2f);
                // Saved after the menu is closed, with the stock one Medkit short.
                Assert.True(save.saveGame(1, 0, file, false, false));
                Assert.Empty(h.Warnings);
            }
            using (var h = new SceneHarness())
            {
                Assert.True(h.Load("tradeYard"));
                h.StepSeconds(1f);
                Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                var stock = h.Scene.Find(TradeContent.VendorStockName)!.GetComponent<vendorSystem>()!;
                // The new game starts with the full 5, which proves that the 4 found after loading
                // comes from the file.
                Assert.Equal(TradeContent.ShopMedkits, stock.vendorInventoryList.Find(e => e.Name == ItemContent.MedkitName)!.amount);
                player.GetComponent<Orvane.Save.saveVendorInfo>()!.loadGame(1, 0, file, false);
                // The price is checked beside the amount, because loading builds the entries again
                // and must bring back both.
                Assert.Equal((TradeContent.ShopMedkits - 1, TradeContent.MedkitPrice),
                    (stock.vendorInventoryList.Find(e => e.Name == ItemContent.MedkitName)!.amount, stock.vendorInventoryList.Find(e => e.Name == ItemContent.MedkitName)!.vendorPrice));
                // The menu is opened only now, so its label shows that a menu opened after the
                // load reads the rebuilt stock.
                Place(h, player, TradeContent.CounterPosition + new Vector3(0f, 0f, 1.3f), 180f);
                Press(h, KeyCode.E);
                h.StepSeconds(0.1f);
                var menu = player.GetComponent<vendorUISystem>()!;
                Assert.True(menu.menuOpened);
                Assert.Equal("Available: " + (TradeContent.ShopMedkits - 1), menu.vendorObjectSlotPanelInfoList[0].objectAmountAvailableText!.Value);
                Assert.Empty(h.Warnings);
            }
        }
        finally
        {
            // Runs when a check fails too, so no folder is left behind.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void In_Spanish_the_counter_names_its_categories_items_and_the_chosen_one_in_Spanish_and_English_chosen_while_open_brings_them_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var vendorMenu = player.GetComponent<vendorUISystem>()!;
        // Puts the menu's texts in one line: categories, then items, then the chosen item with its
        // description, as in "Health | Ammunition / Medkit | Pistol Ammo / Medkit: A medkit". One
        // comparison then covers them all.
        string Shown() => string.Join(" | ", vendorMenu.vendorCategorySlotPanelInfoList.Select(c => c.categoryNameText!.Value)) + " / "
            + string.Join(" | ", vendorMenu.vendorObjectSlotPanelInfoList.Select(p => p.objectNameText!.Value)) + " / "
            + vendorMenu.currentObjectNameText!.Value + ": " + vendorMenu.currentObjectInformationText!.Value;
        // The counter's and the chest's own labels, the hidden bank menu's too.
        string Labels() => string.Join(" | ", new[] { "Vendor Title", "Vendor Category Title", "Vendor Buy Label", "Vendor Sell Label",
                "Vendor Buy Mode Label", "Vendor Sell Mode Label", "Vendor Unit Price Caption", "Vendor Number Caption", "Vendor Total Caption",
                "Vendor Money Caption", "Bank Title", "Bank Player Title", "Bank Chest Title", "Bank Take All Label", "Bank Deposit All Label" }
            .Select(name => h.Scene.AllEntities().First(e => e.Name == name).GetComponent<Orvane.Engine.UI.Text>()!.Value));
        // The texts follow the order of the names in Labels, ten for the shop and five for the
        // bank. "Chest" stands twice, once as the bank's title and once above the chest's list.
        const string English = "Shop | Categories | Buy | Sell | Shop Items | My Items | Price | Number | Total | Money | Chest | Inventory | Chest | Take All | Put All";
        Assert.Equal(English, Labels());

        // Chosen before the menu opens, so the first reading shows that opening fills in the
        // Spanish texts.
        Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        try
        {
            Place(h, player, TradeContent.CounterPosition + new Vector3(0f, 0f, 1.3f), 180f);
            Press(h, KeyCode.E);
            h.StepSeconds(0.1f);
            Assert.True(vendorMenu.menuOpened);
            Assert.Equal("Salud | Munición / Botiquín | Balas de pistola / Botiquín: Un botiquín", Shown());
            Assert.Equal("Tienda | Categorías | Comprar | Vender | De la tienda | Mis objetos | Precio | Cantidad | Total a pagar | Dinero"
                + " | Cofre | Inventario | Cofre | Sacar todo | Guardar todo", Labels());
            // The language changed with the menu open sets its texts again.
            Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("English");
            // No frame passes between the change of language and this reading: the open menu must
            // set its texts within the call.
            Assert.Equal("Health | Ammunition / Medkit | Pistol Ammo / Medkit: A medkit", Shown());
            Assert.Equal(English, Labels());
        }
        finally
        {
            // The selector is reached through a static instance, so a language left on Spanish by
            // a failed check could reach tests that run later.
            Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("English");
        }
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Finds the button by its exact name and runs its click handlers at once, with no mouse and no
    /// frame, so callers can read the result straight away. A name that is not in the scene throws.
    /// </summary>
    static void Click(SceneHarness h, string button) =>
        h.Scene.AllEntities().First(e => e.Name == button).GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();

    /// <summary>
    /// Sets the player down at the spot's X and Z, 0.05 above the ground there; the spot's own Y is
    /// ignored. The heading is in degrees about the vertical: 180 looks along negative Z and -90
    /// along negative X. The half second afterwards lets the device in front be found, which the
    /// prompt and the E key depend on.
    /// </summary>
    static void Place(SceneHarness h, Entity player, Vector3 spot, float heading)
    {
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, new Vector3(0f, heading, 0f));
        h.StepSeconds(0.5f);
    }

    /// <summary>
    /// Holds the key for one frame and gives the release a frame of its own, so that a second Press
    /// of the same key counts as a new one. Two frames have passed when it returns.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
