/*
 * Pins down the stock rules of two kinds of holder: the store (inventoryBankManager), which keeps
 * one list, and the container (inventoryBankSystem), which keeps its own list when
 * useInventoryFromThisBank is set and otherwise passes calls on to the store. Both fill
 * bankInventoryList from configured entries that point into the shelf's database by category and
 * element. The tests configure components in the Add callback, step the world so the stock gets
 * built, then call the holders and read the result back.
 */
using Orvane.Core;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class BankStockTests
{
    /// <summary>
    /// The indices pick a record of the shelf's database: 0, 0 is the Medkit, 0, 1 the Bandage and
    /// 2, 0 the Key, so reordering that database breaks the expected names here.
    /// </summary>
    static inventoryListElement Entry(int category, int element, int amount, bool listed = true) =>
        new() { categoryIndex = category, elementIndex = element, amount = amount, addObjectToList = listed };

    static string Stock(List<inventoryInfo> stock) => string.Join(", ", stock.Select(s => s.Name + " " + s.amount));

    [Theory]
    [InlineData("add 3 then 2", "+Bandage 3;+Bandage 2", "Bandage 5")]
    [InlineData("an unknown name adds nothing", "+Rock 3", "Medkit 3, Medkit 4")]
    [InlineData("removing takes from the first entry only", "-Medkit 5", "Medkit 4")]
    [InlineData("removing part of an entry", "-Medkit 2", "Medkit 1, Medkit 4")]
    [InlineData("removing an unknown name", "-Key 1", "Medkit 3, Medkit 4")]
    public void Stock_operations_by_name(string why, string steps, string stock)
    {
        using var shelf = new ItemShelf();
        var bank = shelf.World.Add<inventoryBankManager>("Bank", b =>
        {
            b.mainInventoryManager = shelf.Database;
            // The wording of why decides the setup: a row whose text starts with add begins with
            // an empty store, the others with two Medkit entries of 3 and 4. Rewording a row can
            // therefore change what it tests.
            if (!why.StartsWith("add")) b.inventoryListManagerList.AddRange([Entry(0, 0, 3), Entry(0, 0, 4)]);
        });
        shelf.World.Step();
        foreach (string step in steps.Split(';'))
        {
            // A step is a sign, a name and an amount: +Bandage 3 becomes Bandage and 3. The split
            // is at spaces, so a name with a space in it would put the amount in the wrong part.
            string[] parts = step[1..].Split(' ');
            if (step[0] == '+') bank.addInventoryObjectByName(parts[0], int.Parse(parts[1]));
            else bank.removeObjectAmountFromInventory(parts[0], int.Parse(parts[1]));
        }
        // Taking 5 from entries of 3 and 4 uses up the first, which leaves the list, and the 2
        // units still owed are not taken from the second: Medkit 4 remains.
        Assert.True(stock == Stock(bank.bankInventoryList), why + ": " + Stock(bank.bankInventoryList));
    }

    [Fact]
    public void The_amount_is_the_sum_over_entries_and_minus_one_for_none_or_an_empty_entry()
    {
        using var shelf = new ItemShelf();
        var bank = shelf.World.Add<inventoryBankManager>("Bank", b =>
        {
            b.mainInventoryManager = shelf.Database;
            // 3 + 4 gives 7 for the Medkit. The Bandage has an entry of 0 units and the Key has no
            // entry, and both answer -1, so the amount does not tell these two cases apart.
            b.inventoryListManagerList.AddRange([Entry(0, 0, 3), Entry(0, 0, 4), Entry(0, 1, 0)]);
        });
        shelf.World.Step();
        Assert.Equal((7, -1, -1), (bank.getInventoryObjectAmountByName("Medkit"), bank.getInventoryObjectAmountByName("Bandage"), bank.getInventoryObjectAmountByName("Key")));
    }

    [Fact]
    public void The_store_takes_an_unlisted_entry_and_a_container_skips_it_and_warns_about_bad_indices()
    {
        using var shelf = new ItemShelf();
        var bank = shelf.World.Add<inventoryBankManager>("Bank", b =>
        {
            b.mainInventoryManager = shelf.Database;
            b.inventoryListManagerList.Add(Entry(0, 1, 2, listed: false));
        });
        var chest = shelf.World.Add<inventoryBankSystem>("Chest", c =>
        {
            c.useInventoryFromThisBank = true;
            c.mainInventoryListManager = shelf.Database;
            // Category 5, element 9 and category -1 do not exist, which makes the three warnings
            // counted below. The unlisted Bandage adds none to that count, and the good Key entry
            // after the bad ones still gets in.
            c.inventoryListManagerList.AddRange([Entry(0, 1, 2, listed: false), Entry(5, 0, 1), Entry(0, 9, 1), Entry(-1, 0, 1), Entry(2, 0, 1)]);
        });
        shelf.World.Step();
        Assert.Equal("Bandage 2", Stock(bank.bankInventoryList));
        Assert.Equal("Key 1", Stock(chest.bankInventoryList));
        Assert.Equal(3, shelf.World.Warnings.Count(w => w.Contains("inventory bank system configured on the object Chest")));
    }

    [Theory]
    [InlineData(true, false, false, 15f, 2f, false)]
    [InlineData(false, false, false, 7f, 3f, false)]
    [InlineData(false, false, true, 7f, 3f, true)]
    [InlineData(false, true, false, 7f, 3f, true)]
    public void Shop_prices_and_endless_stock(bool multiplier, bool shopEndless, bool entryEndless, float buy, float sell, bool endless)
    {
        using var shelf = new ItemShelf(d =>
        {
            // The record is priced before the shop reads it. With the multiplier on, prices come
            // from here: 10 x 1.5 = 15 and 4 x 0.5 = 2, and the entry's own 7 and 3 are ignored.
            inventoryInfo medkit = d.inventoryCategoryInfoList[0].inventoryList[0];
            (medkit.vendorPrice, medkit.sellPrice) = (10f, 4f);
        });
        var shop = shelf.World.Add<inventoryBankSystem>("Shop", c =>
        {
            c.useAsVendorSystem = c.useInventoryFromThisBank = true;
            c.mainInventoryListManager = shelf.Database;
            // This one switch governs the sell price as well. The percentages are set in every
            // row, so the rows without it show that they are left out and the entry's prices
            // stand.
            c.useGeneralBuyPriceMultiplier = multiplier;
            (c.generalBuyPriceMultiplayerPercentage, c.generalSellPriceMultiplayerPercentage) = (1.5f, 0.5f);
            c.infiniteVendorAmountAvailable = shopEndless;
            var entry = Entry(0, 0, 2);
            (entry.vendorPrice, entry.sellPrice, entry.infiniteAmount) = (7f, 3f, entryEndless);
            c.inventoryListManagerList.Add(entry);
        });
        shelf.World.Step();
        inventoryInfo stocked = shop.bankInventoryList.Single();
        Assert.Equal((buy, sell, endless), (stocked.vendorPrice, stocked.sellPrice, stocked.infiniteVendorAmountAvailable));
    }

    // No database set and no static instance: the containers find it in the scene all the same.
    [Fact]
    public void Containers_without_a_database_set_find_the_scene_one_for_their_own_stock_and_the_store()
    {
        using var shelf = new ItemShelf();
        var bank = shelf.World.Add<inventoryBankManager>("Bank", b => b.mainInventoryManager = shelf.Database);
        shelf.Database.mainInventoryBankManager = bank;
        SceneSingleton.Clear<inventoryListManager>();
        var own = shelf.World.Add<inventoryBankSystem>("Own Chest", c =>
        {
            c.useInventoryFromThisBank = true;
            c.inventoryListManagerList.Add(Entry(2, 0, 1));
        });
        var shared = shelf.World.Add<inventoryBankSystem>("Shared Chest");
        shelf.World.Step();
        Assert.Equal("Key 1", Stock(own.bankInventoryList));
        // This container has no stock of its own, so the call goes on to the store, which the
        // database refers to.
        shared.addInventoryObjectByName("Medkit", 2);
        Assert.Equal("Medkit 2", Stock(bank.bankInventoryList));
        Assert.DoesNotContain(shelf.World.Warnings, w => w.Contains("No inventory bank manager"));
    }

    [Fact]
    public void A_container_forwards_to_the_store_and_without_one_stores_nothing_with_a_warning()
    {
        using var shelf = new ItemShelf();
        var chest = shelf.World.Add<inventoryBankSystem>("Chest", c => c.mainInventoryListManager = shelf.Database);
        shelf.World.Step();
        chest.addInventoryObjectByName("Medkit", 2);
        // A missing store is answered with -1, like an unknown item, and the list is null rather
        // than empty. Three calls are made without a store, yet the warning comes once.
        Assert.Equal(-1, chest.getInventoryObjectAmountByName("Medkit"));
        Assert.Null(chest.getBankInventoryListFromFullBank());
        Assert.Single(shelf.World.Warnings, w => w.Contains("No inventory bank manager"));

        // A store that arrives after the failed calls is still picked up, so the container must
        // not remember the miss for good.
        var bank = shelf.World.Add<inventoryBankManager>("Bank", b => b.mainInventoryManager = shelf.Database);
        shelf.Database.mainInventoryBankManager = bank;
        shelf.World.Step();
        chest.addInventoryObjectByName("Medkit", 2);
        Assert.Equal(2, chest.getInventoryObjectAmountByName("Medkit"));
        Assert.Same(bank.bankInventoryList, chest.getBankInventoryListFromFullBank());
        Assert.Empty(chest.getBankInventoryList());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_empty_event_fires_on_closing_empty_once_unless_repeated(bool repeat, int fired)
    {
        using var shelf = new ItemShelf();
        var chest = shelf.World.Add<inventoryBankSystem>("Chest", c =>
        {
            c.useInventoryFromThisBank = c.useEventOnInventoryEmpty = true;
            c.repeatEventOnInventoryEmpty = repeat;
            c.mainInventoryListManager = shelf.Database;
            c.inventoryListManagerList.Add(Entry(0, 0, 1));
        });
        shelf.World.Step();
        int count = 0;
        chest.eventOnInventoryEmpty.AddListener(() => count++);
        // Closing with a Medkit still inside must not fire. After the removal two closes follow:
        // one event without repeat, two with it.
        chest.setUsingInventoryBankState(false);
        Assert.Equal(0, count);
        chest.removeObjectAmountFromInventory("Medkit", 1);
        chest.setUsingInventoryBankState(false);
        chest.setUsingInventoryBankState(false);
        Assert.Equal(fired, count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_random_spawn_takes_one_unit_and_makes_the_database_template_of_the_item(bool ownStock)
    {
        using var shelf = new ItemShelf();
        var bank = shelf.World.Add<inventoryBankManager>("Bank", b =>
        {
            b.mainInventoryManager = shelf.Database;
            if (!ownStock) b.inventoryListManagerList.Add(Entry(0, 1, 2));
        });
        shelf.Database.mainInventoryBankManager = bank;
        // The spawner keeps its copies, so the last one is known.
        var spawner = shelf.World.Add<Orvane.World.spawnObject>("Spawner", s => s.storeSpawnedObjects = true);
        var chest = shelf.World.Add<inventoryBankSystem>("Chest", c =>
        {
            c.useInventoryFromThisBank = ownStock;
            c.mainInventoryListManager = shelf.Database;
            c.mainSpawnObject = spawner;
            // One kind of item in stock makes the random pick certain, and 2 units leave 1 to
            // count. The unit comes from the container's own list or, in the other row, from the
            // store behind it.
            if (ownStock) c.inventoryListManagerList.Add(Entry(0, 1, 2));
        });
        shelf.World.Step();
        chest.spawnRandomObjectFromInventoryBank();
        Assert.Equal(1, chest.getInventoryObjectAmountByName("Bandage"));
        Assert.True(spawner.getLastObjectSpawned() != null);
        Assert.Equal("Bandage Pickup", spawner.getLastObjectSpawned()!.Name);
    }
}
