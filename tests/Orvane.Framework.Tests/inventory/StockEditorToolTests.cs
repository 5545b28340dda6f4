/*
 * Runs one scenario against three components that offer the same editor actions: the bank store, a
 * container and a vendor. Tools builds the one asked for and returns its lists and methods in a
 * common tuple, so the test body needs no knowledge of the type. The order matters: the pickers
 * are filled, an entry is added, a name is picked, and only then are the names copied.
 */
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

/// <summary>The editor buttons of the bank store, a container and the vendor stock, over the shelf's database.</summary>
public class StockEditorToolTests
{
    /// <summary>
    /// The tuple holds the list objects as they are when the component is built, so the checks see
    /// later changes only if the component refills those same lists instead of assigning new ones.
    /// </summary>
    static (List<inventoryListElement> Entries, Action Fill, Action Names, Action Add, List<string> Categories, List<inventoryManager.inventoryManagerStringInfo> Items) Tools(InventoryRoom room, string kind)
    {
        switch (kind)
        {
            case "store":
                var store = room.Shelf.World.Add<inventoryBankManager>("Store", s => s.mainInventoryManager = room.Shelf.Database);
                return (store.inventoryListManagerList, store.getInventoryListManagerList, store.setInventoryObjectListNames, store.addNewInventoryObjectToInventoryListManagerList, store.inventoryManagerListString, store.inventoryManagerStringInfoList);
            case "chest":
                var chest = room.Shelf.World.Add<inventoryBankSystem>("Chest", c => c.mainInventoryListManager = room.Shelf.Database);
                return (chest.inventoryListManagerList, chest.getInventoryListManagerList, chest.setInventoryObjectListNames, chest.addNewInventoryObjectToInventoryListManagerList, chest.inventoryManagerListString, chest.inventoryManagerStringInfoList);
            // Any kind other than "store" and "chest" ends up here, so a misspelt one would test
            // the vendor again.
            default:
                var vendor = room.Shelf.World.Add<vendorSystem>("Vendor", v => v.mainInventoryManager = room.Shelf.Database);
                return (vendor.inventoryListManagerList, vendor.getInventoryListManagerList, vendor.setInventoryObjectListNames, vendor.addNewInventoryObjectToInventoryListManagerList, vendor.inventoryManagerListString, vendor.inventoryManagerStringInfoList);
        }
    }

    [Theory]
    [InlineData("store")]
    [InlineData("chest")]
    [InlineData("vendor")]
    public void The_pickers_list_the_databases_items_a_new_entry_is_appended_and_picked_names_are_copied(string kind)
    {
        using var room = new InventoryRoom();
        var tools = Tools(room, kind);
        tools.Fill();
        var categories = room.Shelf.Database.inventoryCategoryInfoList;
        Assert.Equal(categories.Select(c => c.Name), tools.Categories);
        // Each category's item names are joined into one string, which checks both the grouping
        // and the order.
        Assert.Equal(categories.Select(c => string.Join(",", c.inventoryList.Select(r => r.Name))), tools.Items.Select(i => string.Join(",", i.inventoryManagerListString)));

        tools.Add();
        Assert.Equal("New Object", tools.Entries[^1].Name);
        // Stands in for a choice in the picker; Name stays "New Object" until the names are copied
        // by the next call.
        tools.Entries[^1].inventoryObjectName = "Medkit";
        tools.Names();
        Assert.Equal("Medkit", tools.Entries[^1].Name);
    }
}
