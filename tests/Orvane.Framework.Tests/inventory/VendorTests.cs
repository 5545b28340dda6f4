/*
 * Tests buying and selling through vendorUISystem, against a shop that holds its own stock or
 * draws on the stock of the scene's vendorSystem. The Counter fixture wires character, money,
 * level, menu and shop together and runs one frame; a test then opens the menu, selects an entry
 * by name, raises the count and confirms. Results are read from the money, the stock, the
 * character's inventory and the list of events fired. The menu must be open before an entry is
 * selected, because selection works on the list it shows.
 */
using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Inventory;

public class VendorTests
{
    /// <summary>A character with money, a level and a vendor menu, beside a shop counter of its own stock or of the scene vendor stock.</summary>
    sealed class Counter : IDisposable
    {
        public readonly InventoryRoom Room;
        public readonly currencySystem Money;
        public readonly vendorUISystem Menu;
        public readonly playerExperienceSystem Level;
        public readonly inventoryBankSystem Shop;
        /// <summary>
        /// Null when the shop keeps its own stock; Stock uses this to decide which list to return.
        /// </summary>
        public readonly vendorSystem? SceneStock;
        /// <summary>
        /// Names are added as the menu's events fire, so a test can check both which events came
        /// and that no other recorded one did.
        /// </summary>
        public readonly List<string> Events = new();

        /// <summary>
        /// entry can change each stock element after its prices are set, and inventory adjusts the
        /// inventoryManager. Leaving carried out gives the character an empty inventory.
        /// </summary>
        public Counter(int money, (string Name, int Amount, float Price)[] stock, bool ownStock = true, Action<inventoryListElement>? entry = null,
            Action<inventoryManager>? inventory = null, (string Name, int Amount)[]? carried = null)
        {
            Room = new InventoryRoom(inventory, d => d.updateCategory(), entries: carried ?? []);
            Entity character = Room.Inventory.Entity;
            Money = character.AddComponent<currencySystem>();
            Money.currentMoneyAmount = money;
            Level = character.AddComponent<playerExperienceSystem>();
            Menu = character.AddComponent<vendorUISystem>();
            Menu.playerInventoryManager = Room.Inventory;
            Menu.mainCurrencySystem = Money;
            Menu.mainPlayerExperienceSystem = Level;
            Menu.mainInventoryListManager = Room.Shelf.Database;
            // Menu and inventory refer to each other, so both directions have to be set.
            Room.Inventory.mainVendorUISystem = Menu;
            var entries = new List<inventoryListElement>();
            foreach (var (name, amount, price) in stock)
            {
                inventoryListElement e = Room.Entry(name, amount);
                (e.vendorPrice, e.sellPrice) = (price, price / 2);
                // This runs once the sell price has been set to half the vendor price, so a test
                // can override either one.
                entry?.Invoke(e);
                entries.Add(e);
            }
            // Exactly one place receives the entries: the scene's vendorSystem here, or the shop's
            // own list below when ownStock is true.
            if (!ownStock)
            {
                SceneStock = Room.Shelf.World.Add<vendorSystem>("Vendor Stock", v =>
                {
                    v.mainInventoryManager = Room.Shelf.Database;
                    v.inventoryListManagerList.AddRange(entries);
                });
                Menu.mainVendorSystem = SceneStock;
            }
            Shop = Room.Shelf.World.Add<inventoryBankSystem>("Shop", c =>
            {
                c.useAsVendorSystem = true;
                // This flag must agree with where the entries went, or the shop would look for its
                // goods in the empty list.
                c.useInventoryFromThisBank = ownStock;
                c.mainInventoryListManager = Room.Shelf.Database;
                if (ownStock) c.inventoryListManagerList.AddRange(entries);
            });
            foreach (var (name, list) in new[] { ("purchase", Menu.eventOnPurchase), ("sale", Menu.eventOnSale), ("out of stock", Menu.eventOnObjectOutOfStock),
                         ("money", Menu.eventOnNotEnoughMoney), ("level", Menu.eventOnNotEnoughLevel) })
                list.AddListener(() => Events.Add(name));
            // Tests read and edit Stock straight after construction, so the components need this
            // frame to build their lists from the entries.
            Room.Step();
        }

        public void Open()
        {
            // The shop is set before the menu opens because opening builds the list from the
            // current shop.
            Menu.setCurrentInventoryBankSystem(Shop.Entity);
            Menu.openOrCloseVendorMenu(true);
        }

        /// <summary>
        /// The index refers to the list on display, which holds the stock when buying and the
        /// character's items when selling. The first entry of that name is taken, and a name not
        /// listed gives -1.
        /// </summary>
        public void Select(string name) => Menu.setObjectInfo(Menu.vendorInventoryList.FindIndex(e => e.Name == name));

        public void Buy(string name, int units)
        {
            Select(name);
            // Selecting an item in stock already sets the count to 1, so the loop adds units - 1:
            // for 3 units it runs twice.
            for (int i = 1; i < units; i++) Menu.addObjectToUse();
            Menu.confirmBuyObject();
        }

        /// <summary>
        /// This is the live list, not a copy, so changing Stock[0] in a test changes what the shop
        /// sells.
        /// </summary>
        public List<inventoryInfo> Stock => SceneStock != null ? SceneStock.vendorInventoryList : Shop.bankInventoryList;

        public string StockText => string.Join(", ", Stock.Select(s => s.Name + " " + s.amount));

        public void Dispose() => Room.Dispose();
    }

    [Theory]
    [InlineData(25, 25, 5, "money")]
    [InlineData(30, 0, 2, "purchase")]
    public void Buying_three_at_ten_needs_thirty(int money, int left, int stock, string fired)
    {
        using var counter = new Counter(money, [("Medkit", 5, 10f)]);
        counter.Open();
        counter.Buy("Medkit", 3);
        // In the first row 25 doesn't cover 3 x 10, so nothing moves and only the money event
        // fires. In the second 30 - 30 leaves 0 and the stock falls from 5 to 2.
        Assert.Equal((left, stock, fired), (counter.Money.currentMoneyAmount, counter.Stock[0].amount, string.Join(",", counter.Events)));
        Assert.Equal(fired == "purchase" ? 3 : -1, counter.Room.Inventory.getInventoryObjectAmountByName("Medkit"));
    }

    // A fractional price the money just covers is paid (truncated), never handed over for nothing.
    [Theory]
    [InlineData(20, 20.5f, 1f)]
    [InlineData(10, 21f, 0.5f)]
    [InlineData(12, 21f, 0.5f)]
    public void A_fractional_price_the_money_covers_takes_the_money_with_the_item(int money, float price, float brokenFactor)
    {
        using var counter = new Counter(money, [("Medkit", 5, price)]);
        // A factor of 1 stands for an intact item, so the broken flag stays off in that row.
        if (brokenFactor < 1f)
        {
            counter.Stock[0].objectIsBroken = true;
            counter.Stock[0].sellMultiplierIfObjectIsBroken = brokenFactor;
        }
        counter.Open();
        counter.Buy("Medkit", 1);
        Assert.Equal(1, counter.Room.Inventory.getInventoryObjectAmountByName("Medkit"));
        // The charge drops the fraction: 20.5 becomes 20 and leaves 0, while 21 x 0.5 = 10.5
        // becomes 10 and leaves 2 of 12.
        Assert.Equal(money - (int)(price * brokenFactor), counter.Money.currentMoneyAmount);
        Assert.Equal("purchase", string.Join(",", counter.Events));
    }

    [Fact]
    public void A_purchase_that_only_partly_fits_pays_for_the_units_taken()
    {
        // Room for 3 more Medkits: three slots hold other items, the fourth holds 7 of 10.
        using var counter = new Counter(100, [("Medkit", 8, 10f)], carried: [("Medkit", 7), ("Bandage", 10), ("Key", 10), ("Pistol Ammo", 10)]);
        counter.Open();
        counter.Buy("Medkit", 5);
        Assert.Equal(10, counter.Room.Inventory.getInventoryObjectAmountByName("Medkit"));
        // Five are asked for but 3 fit, so 3 x 10 is paid, leaving 70, and the stock goes from 8
        // to 5. Charging for the count chosen would have left 50.
        Assert.Equal((70, 5), (counter.Money.currentMoneyAmount, counter.Stock[0].amount));
    }

    [Fact]
    public void A_full_inventory_refuses_the_purchase_and_keeps_stock_and_money()
    {
        // All four slots are at their limit of 10, the Medkit slot included, so not even one unit
        // can be taken.
        using var counter = new Counter(100, [("Medkit", 8, 10f)], carried: [("Medkit", 10), ("Bandage", 10), ("Key", 10), ("Pistol Ammo", 10)]);
        counter.Open();
        counter.Buy("Medkit", 2);
        Assert.Equal((100, 8), (counter.Money.currentMoneyAmount, counter.Stock[0].amount));
        Assert.DoesNotContain("purchase", counter.Events);
    }

    /// <summary>
    /// The factor applies to the buying price of 10 and to the selling price of 5 alike: 0.5 gives
    /// 5 and 2.5. A factor of 0 counts as not set and leaves both prices whole, so a broken item
    /// isn't free.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f, 2.5f)]
    [InlineData(0f, 10f, 5f)]
    public void A_broken_item_costs_the_broken_factor_in_both_modes(float factor, float buy, float sell)
    {
        using var counter = new Counter(100, [("Medkit", 5, 10f)], entry: _ => { });
        counter.Stock[0].objectIsBroken = true;
        counter.Stock[0].sellMultiplierIfObjectIsBroken = factor;
        counter.Open();
        // unitPrice depends on the menu's mode, so the buying price is read before the flag is
        // turned over.
        float buying = counter.Menu.unitPrice(counter.Stock[0]);
        counter.Menu.buyingObjects = false;
        Assert.Equal((buy, sell), (buying, counter.Menu.unitPrice(counter.Stock[0])));
    }

    [Fact]
    public void An_endless_entry_counts_up_to_99_and_stays_endless_after_a_purchase()
    {
        // The listed amount is only 1, so reaching 99 shows that the endless flag lifts the stock
        // limit. The money is ample, so it doesn't limit the purchase either.
        using var counter = new Counter(10000, [("Bandage", 1, 1f)], entry: e => e.infiniteAmount = true);
        counter.Open();
        counter.Select("Bandage");
        for (int i = 0; i < 120; i++) counter.Menu.addObjectToUse();
        Assert.Equal(99, counter.Menu.numberOfObjectsToUse);
        counter.Menu.confirmBuyObject();
        // The four slots of 10 take 40 of the 99: those are paid for.
        Assert.Equal("Available: Inf", counter.Menu.availableText(counter.Stock[0]));
        // At a price of 1 the charge equals the units that fitted, 40, not the 99 chosen.
        Assert.Equal(10000 - 40, counter.Money.currentMoneyAmount);
    }

    [Theory]
    [InlineData(true, true, "level")]
    [InlineData(false, false, "level")]
    public void A_level_five_item_at_level_four(bool showHigher, bool shown, string fired)
    {
        using var counter = new Counter(100, [("Medkit", 5, 10f)], entry: e => (e.useMinLevelToBuy, e.minLevelToBuy) = (true, 5));
        counter.Level.currentLevel = 4;
        counter.Menu.showObjectsWithHigherLevelThanPlayer = showHigher;
        counter.Open();
        // showObjectsWithHigherLevelThanPlayer decides only whether the slot is shown; the entry
        // stays in the list and can be selected by name in both rows.
        Assert.Equal(shown, counter.Menu.isObjectSlotShown(0));
        counter.Select("Medkit");
        counter.Menu.confirmBuyObject();
        // The level is checked again on confirming, so the purchase is refused even for a slot
        // that is hidden, with money and stock untouched.
        Assert.Equal((fired, 100, 5), (string.Join(",", counter.Events), counter.Money.currentMoneyAmount, counter.Stock[0].amount));
    }

    [Fact]
    public void Out_of_stock_fires_its_event_and_shows_its_text()
    {
        using var counter = new Counter(100, [("Medkit", 0, 10f), ("Bandage", 2, 1f)]);
        counter.Open();
        counter.Select("Medkit");
        // An empty entry starts the count at 0 instead of the usual 1.
        Assert.Equal(0, counter.Menu.numberOfObjectsToUse);
        counter.Menu.confirmBuyObject();
        // Money would cover the price, so the lone event shows that the empty stock is what
        // refused the purchase.
        Assert.Equal("out of stock", string.Join(",", counter.Events));
        Assert.Equal("OUT OF STOCK", counter.Menu.availableText(counter.Stock[0]));
    }

    [Fact]
    public void A_sale_across_two_slots_takes_from_both_and_pays_for_every_unit()
    {
        using var counter = new Counter(0, [("Key", 1, 2f)], carried: [("Medkit", 10), ("Medkit", 5)]);
        counter.Open();
        counter.Menu.setSellMode();
        // The two slots of 10 and 5 are listed as one entry of 15, which lets a single sale be
        // larger than either slot.
        Assert.Equal("Medkit 15", string.Join(", ", counter.Menu.vendorInventoryList.Select(e => e.Name + " " + e.amount)));
        // The price is put on the slots and on the listed entry as well, so the sale pays 4 a unit
        // whichever of them it reads.
        counter.Room.Inventory.inventoryList.ForEach(s => s.sellPrice = 4f);
        counter.Menu.vendorInventoryList[0].sellPrice = 4f;
        counter.Select("Medkit");
        // The count starts at 1 and 11 additions make 12, more than the first slot's 10, so the
        // sale has to reach into the second. It pays 12 x 4 = 48 and leaves 15 - 12 = 3.
        for (int i = 1; i < 12; i++) counter.Menu.addObjectToUse();
        counter.Menu.confirmSellObject();
        Assert.Equal(3, counter.Room.Inventory.getInventoryObjectAmountByName("Medkit"));
        Assert.Equal(48, counter.Money.currentMoneyAmount);
        Assert.Equal(3, counter.Menu.vendorInventoryList[0].amount);
    }

    [Theory]
    [InlineData(10, 5, "Medkit 15")]
    [InlineData(10, 10, "Medkit 10, Medkit 10")]
    public void Sell_entries_of_one_item_join_unless_their_amounts_are_equal(int first, int second, string listed)
    {
        using var counter = new Counter(0, [("Key", 1, 2f)], carried: [("Medkit", first), ("Medkit", second)]);
        counter.Open();
        counter.Menu.setSellMode();
        // Amounts of 10 and 5 differ and are joined into 15, while 10 and 10 stay as two entries.
        // A test that needs a joined entry must therefore use unequal amounts.
        Assert.Equal(listed, string.Join(", ", counter.Menu.vendorInventoryList.Select(e => e.Name + " " + e.amount)));
    }

    [Fact]
    public void An_own_stock_shop_opened_twice_keeps_its_joined_entry()
    {
        // The amounts 3 and 4 differ, so the entries are joined into 7.
        using var counter = new Counter(0, [("Medkit", 3, 10f), ("Medkit", 4, 10f)]);
        // The second opening works on the list the first one already joined; adding the parts
        // again would push the amount above 7.
        for (int i = 0; i < 2; i++)
        {
            counter.Open();
            counter.Menu.openOrCloseVendorMenu(false);
        }
        Assert.Equal("Medkit 7", counter.StockText);
    }

    [Fact]
    public void Items_sold_to_a_scene_stock_shop_are_in_its_stock_when_buy_mode_is_shown_again()
    {
        // The character carries one item the shop already stocks and one it doesn't, so both
        // joining an entry and adding a new one are covered.
        using var counter = new Counter(0, [("Medkit", 4, 10f)], ownStock: false, carried: [("Bandage", 2), ("Medkit", 3)]);
        counter.Open();
        counter.Menu.setSellMode();
        counter.Select("Bandage");
        // One addition makes 2, the whole Bandage stack; the Medkits below need two additions to
        // reach 3.
        counter.Menu.addObjectToUse();
        counter.Menu.confirmSellObject();
        counter.Select("Medkit");
        counter.Menu.addObjectToUse();
        counter.Menu.addObjectToUse();
        counter.Menu.confirmSellObject();
        // The last sellable item sold: back in buy mode, which adds the sold items to the stock.
        Assert.True(counter.Menu.buyingObjects);
        Assert.Equal(-1, counter.Room.Inventory.getInventoryObjectAmountByName("Bandage"));
        counter.Menu.setBuyMode();
        // The 3 Medkits sold join the 4 in stock to make 7, and Bandage is new to the stock, so it
        // comes after them.
        Assert.Equal("Medkit 7, Bandage 2", counter.StockText);
    }

    // No database set and no static instance: the shop finds the scene's and opens with its category.
    [Fact]
    public void A_shop_without_the_database_set_finds_the_scene_one_for_its_categories()
    {
        using var counter = new Counter(50, [("Medkit", 4, 10f)]);
        counter.Menu.mainInventoryListManager = null;
        // The flag has to be cleared along with the reference, or the menu would take the database
        // as already located and not search for it.
        counter.Menu.mainInventoryManagerLocated = false;
        // Clearing the static instance leaves a search of the scene as the way to find the
        // database.
        Orvane.Core.SceneSingleton.Clear<inventoryListManager>();
        counter.Open();
        // A category on display shows that the database was found, and the purchase then proves
        // that the shop works with it.
        Assert.Single(counter.Menu.vendorCategorySlotPanelInfoList);
        counter.Buy("Medkit", 1);
        Assert.Equal(40, counter.Money.currentMoneyAmount);
    }

    [Fact]
    public void Selling_the_last_item_of_the_last_category_switches_to_buy_mode()
    {
        using var counter = new Counter(0, [("Medkit", 4, 10f)], carried: [("Key", 1)]);
        counter.Open();
        counter.Menu.setSellMode();
        // Only one category is listed, so selling its single Key empties the whole sell list, not
        // just one tab.
        Assert.Single(counter.Menu.vendorCategorySlotPanelInfoList);
        counter.Select("Key");
        counter.Menu.confirmSellObject();
        Assert.True(counter.Menu.buyingObjects);
        // The Key sold has joined the shop's own stock by the time buy mode is shown, with no
        // further call to setBuyMode.
        Assert.Equal("Medkit 4, Key 1", counter.StockText);
    }

    [Fact]
    public void The_container_opens_the_vendor_menu_after_its_delay()
    {
        using var counter = new Counter(50, [("Medkit", 2, 10f)]);
        // The container is handed only the character's entity, so the inventory and vendor menu it
        // needs are made available on this component there.
        var hub = counter.Room.Inventory.Entity.AddComponent<Orvane.Character.playerComponentsManager>();
        hub.mainInventoryManager = counter.Room.Inventory;
        hub.mainVendorUISystem = counter.Menu;
        counter.Shop.openBankDelay = 0.5f;
        counter.Shop.setCurrentPlayer(counter.Room.Inventory.Entity);
        counter.Shop.activateInventoryBank();
        // Stepping 0.6 s passes the delay of 0.5 s, after which the menu must have opened without
        // a direct call to it.
        counter.Room.Shelf.World.Harness.StepSeconds(0.6f);
        Assert.True(counter.Menu.menuOpened);
        Assert.Equal("Medkit 2", string.Join(", ", counter.Menu.vendorInventoryList.Select(e => e.Name + " " + e.amount)));
        counter.Buy("Medkit", 1);
        Assert.Equal((40, 1), (counter.Money.currentMoneyAmount, counter.Shop.bankInventoryList[0].amount));
        // A second activation closes the menu again, and one frame is enough for it.
        counter.Shop.activateInventoryBank();
        counter.Room.Step();
        Assert.False(counter.Menu.menuOpened);
    }

    [Theory]
    [InlineData(true, "Botiquin")]
    [InlineData(false, "Medkit")]
    public void The_selected_items_name_shows_in_the_chosen_language_while_a_language_is_active(bool checkLanguage, string shown)
    {
        using var shop = new Counter(50, [("Medkit", 3, 10f)]);
        var world = shop.Room.Shelf.World;
        string folder = Path.Combine(world.Harness.Runtime.ContentFolder, "Localization");
        Directory.CreateDirectory(folder);
        // The table must be on disk before the localization component is added and stepped. Its
        // header names the languages, which match those given to the selector below.
        File.WriteAllText(Path.Combine(folder, "Inventory.csv"), "\"Key\",\"English\",\"Spanish\"\n\"Medkit\",\"Medkit\",\"Botiquin\"\n");
        var selector = world.Add<Orvane.UI.gameLanguageSelector>("Selector", l => { l.checkLanguageActive = checkLanguage; l.languageNameList.AddRange(["English", "Spanish"]); });
        world.Add<Orvane.Localization.inventoryLocalizationManager>("Inventory Localization", m => m.fileName = "Inventory");
        shop.Menu.currentObjectNameText = world.Add<Orvane.Engine.UI.Text>("Name Text");
        // The selector and the localization component get a frame to start before the language is
        // changed.
        world.Step();
        selector.setGameLanguage("Spanish");
        // The name is written to the text when an item is selected, so the language has to be set
        // first. With checkLanguageActive off the item's own name stays, even though Spanish was
        // chosen.
        shop.Open();
        shop.Select("Medkit");
        Assert.Equal(shown, shop.Menu.currentObjectNameText.Value);
    }
}
