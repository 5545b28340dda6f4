/*
 * Checks that bank and vendor stocks survive a save and load, with entries found by name even when
 * a record has moved in the database. Each round trip follows one order: add the stock and its
 * saver, step the world so the stock is built, change it, save, optionally insert a record, clear
 * the starting list and load. The remaining tests cover a name the database does not have and the
 * save buttons that go through the game manager.
 */
using Orvane.Core;
using Orvane.Inventory;
using Orvane.Save;

namespace Orvane.Framework.Tests.Inventory;

public class StockSaveTests
{
    /// <summary>
    /// Leaves Name unset, so the two indices choose the record: (0, 1) is Bandage and (2, 0) is
    /// Key. The sell price is half the vendor price, for example 8 and 4.
    /// </summary>
    static inventoryListElement Entry(int category, int element, int amount, float price = 0) =>
        new() { categoryIndex = category, elementIndex = element, amount = amount, vendorPrice = price, sellPrice = price / 2 };

    // A record inserted at the head of "Health" after saving moves Bandage from element 1 to element 2.
    static void InsertRecord(ItemShelf shelf)
    {
        shelf.Database.inventoryCategoryInfoList[0].inventoryList.Insert(0, ItemShelf.Record("Splint"));
        shelf.Database.updateSingleInventoryList();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bank_store_comes_back_by_name_after_a_record_is_inserted(bool insert)
    {
        using var shelf = new ItemShelf();
        // A fresh name for each run keeps parallel or repeated runs from sharing a save file.
        string file = Path.Combine(Path.GetTempPath(), "orvane-bank-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            var store = shelf.World.Add<inventoryBankManager>("Bank", b =>
            {
                b.mainInventoryManager = shelf.Database;
                b.saveCurrentBankInventoryToSaveFile = true;
                b.inventoryListManagerList.AddRange([Entry(0, 1, 3), Entry(2, 0, 1)]);
            });
            var save = shelf.World.Add<saveInventoryBankInfo>("Bank Save", s => s.mainInventoryBankManager = store);
            // The store is built from its entries on this step, so it must come before adding to
            // it by name.
            shelf.World.Step();
            store.addInventoryObjectByName("Bandage", 4);
            Assert.True(save.saveGame(2, 0, file, false, false));

            if (insert) InsertRecord(shelf);
            // Without this the entries set at the start would still be there and could pass for
            // loaded ones.
            store.inventoryListManagerList.Clear();
            // The store built on the first step, so the load builds it again from what it read.
            save.loadGame(2, 0, file, false);
            // 3 Bandages from the start plus the 4 added make 7.
            Assert.Equal("Bandage 7, Key 1", string.Join(", ", store.bankInventoryList.Select(s => s.Name + " " + s.amount)));
            // Only Bandage moved, as Key sits in another category, so an insertion brings exactly
            // one warning and no insertion brings none.
            Assert.Equal(insert ? 1 : 0, shelf.World.Warnings.Count(w => w.Contains("the record called Bandage is used")));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_vendor_stock_keeps_prices_levels_and_endless_flags_by_name(bool insert)
    {
        using var shelf = new ItemShelf();
        string file = Path.Combine(Path.GetTempPath(), "orvane-vendor-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            var stock = shelf.World.Add<vendorSystem>("Vendor Stock", v =>
            {
                v.mainInventoryManager = shelf.Database;
                v.saveCurrentVendorInventoryToSaveFile = true;
                var bandage = Entry(0, 1, 6, 8f);
                (bandage.useMinLevelToBuy, bandage.minLevelToBuy, bandage.infiniteVendorAmountAvailable) = (true, 3, true);
                v.inventoryListManagerList.AddRange([bandage, Entry(2, 0, 2, 20f)]);
            });
            var save = shelf.World.Add<saveVendorInfo>("Vendor Save", s => s.mainVendorSystem = stock);
            shelf.World.Step();
            // Lowers Key from 2 to 1 in the built stock only. The 1 expected after loading shows
            // that the save takes live amounts, not the starting entries.
            stock.vendorInventoryList[1].amount = 1;
            Assert.True(save.saveGame(0, 0, file, false, false));

            if (insert) InsertRecord(shelf);
            stock.inventoryListManagerList.Clear();
            save.loadGame(0, 0, file, false);
            // The vendor stock is rebuilt from the loaded entries by this explicit call, whereas
            // the bank test needs none after its load.
            stock.setInventoryFromInventoryListManager();
            Assert.Equal("Bandage 6 8 4 3 True, Key 1 20 10 0 False", string.Join(", ", stock.vendorInventoryList.Select(s =>
                s.Name + " " + s.amount + " " + s.vendorPrice + " " + s.sellPrice + " " + s.minLevelToBuy + " " + s.infiniteVendorAmountAvailable)));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_saved_entry_whose_name_the_database_lost_is_skipped_with_a_warning()
    {
        using var shelf = new ItemShelf();
        var store = shelf.World.Add<inventoryBankManager>("Bank", b =>
        {
            b.mainInventoryManager = shelf.Database;
            // The indices are valid and point at Bandage, yet the name decides: an entry with an
            // unknown name is dropped and does not turn into whatever record sits at its position.
            b.inventoryListManagerList.Add(new inventoryListElement { Name = "Rope", categoryIndex = 0, elementIndex = 1, amount = 2 });
        });
        shelf.World.Step();
        Assert.Empty(store.bankInventoryList);
        Assert.Single(shelf.World.Warnings, w => w.Contains("Rope") && w.Contains("no record of that name"));
    }

    // The editor's save buttons of the two scene stocks ask the game manager they are given, and say so.
    [Theory]
    [InlineData(true, "Inventory Bank List saved")]
    [InlineData(false, "Inventory Vendor List Saved")]
    public void The_save_button_of_a_scene_stock_asks_its_game_manager(bool bank, string line)
    {
        using var shelf = new ItemShelf();
        gameManager game = shelf.World.Add<gameManager>("Game Manager");
        // Only the game manager is assigned, so the button has to work without a database or
        // entries. The two messages differ in the case of "saved", and the comparison is
        // case-sensitive.
        if (bank) shelf.World.Add<inventoryBankManager>("Bank", b => b.gameSystemManager = game).saveCurrentInventoryListToFile();
        else shelf.World.Add<vendorSystem>("Vendor Stock", v => v.gameSystemManager = game).saveCurrentVendorListToFile();
        Assert.Contains(line, shelf.World.Lines);
    }
}
