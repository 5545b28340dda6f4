using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The stock operations a bank store and a storage container share, on a list of item records.</summary>
internal static class bankStock
{
    // --- editor tooling ---

    /// <summary>The editor's pickers: the database's category names, and each category's item names.</summary>
    public static void fillEditorLists(inventoryListManager? database, List<string> categoryNames, List<inventoryManager.inventoryManagerStringInfo> itemNames)
    {
        categoryNames.Clear();
        itemNames.Clear();
        if (database == null) return;
        List<inventoryCategoryInfo> categories = database.inventoryCategoryInfoList;
        for (int i = 0; i < categories.Count; i++)
        {
            categoryNames.Add(categories[i].Name);
            var info = new inventoryManager.inventoryManagerStringInfo { Name = categories[i].Name };
            for (int j = 0; j < categories[i].inventoryList.Count; j++) info.inventoryManagerListString.Add(categories[i].inventoryList[j].Name);
            itemNames.Add(info);
        }
    }

    /// <summary>Each entry takes the name of the item it picks.</summary>
    public static void copyPickedNames(List<inventoryListElement> entries)
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Name = entries[i].inventoryObjectName;
    }

    public static void addNewEntry(List<inventoryListElement> entries) => entries.Add(new inventoryListElement { Name = "New Object" });

    /// <summary>The game manager saves the info kind to the current slot; false without one.</summary>
    public static bool saveInfoKind(gameManager? setManager, Entity owner, string infoKind)
    {
        gameManager? manager = setManager;
        if (manager == null) manager = gameManager.Instance;
        if (manager == null && owner.Scene != null) manager = owner.Scene.FindObjectOfType<gameManager>();
        if (manager == null) return false;
        manager.saveGameInfoFromEditor(infoKind);
        return true;
    }

    /// <summary>Raises the first entry of the name, or appends a copy of the database record of that name.</summary>
    public static void add(List<inventoryInfo> stock, inventoryListManager? database, string objectName, int amountToAdd)
    {
        for (int i = 0; i < stock.Count; i++)
        {
            if (stock[i].Name != objectName) continue;
            stock[i].amount += amountToAdd;
            return;
        }
        inventoryInfo? record = database != null ? database.getInventoryInfoFromName(objectName) : null;
        if (record == null) return;
        stock.Add(new inventoryInfo(record) { Name = record.Name, amount = amountToAdd });
    }

    /// <summary>Takes the amount from the first entry of the name only, dropping it when it falls below 1.</summary>
    public static void remove(List<inventoryInfo> stock, string objectName, int amountToRemove)
    {
        for (int i = 0; i < stock.Count; i++)
        {
            if (stock[i].Name != objectName) continue;
            stock[i].amount -= amountToRemove;
            if (stock[i].amount < 1) stock.RemoveAt(i);
            return;
        }
    }

    /// <summary>The units of the name over all entries; -1 when there are none.</summary>
    public static int amountOf(List<inventoryInfo> stock, string objectName)
    {
        int sum = 0;
        for (int i = 0; i < stock.Count; i++)
            if (stock[i].Name == objectName) sum += stock[i].amount;
        return sum < 1 ? -1 : sum;
    }

    /// <summary>
    /// The database record an entry points at, or none when its indices do not resolve. A named entry whose indices
    /// now point at another record (the database changed since it was saved) takes the record of its name instead.
    /// </summary>
    public static inventoryInfo? recordAt(inventoryListManager database, inventoryListElement entry, out bool badIndices, string owner = "")
    {
        var categories = database.inventoryCategoryInfoList;
        badIndices = entry.categoryIndex < 0 || entry.categoryIndex >= categories.Count
            || entry.elementIndex < 0 || entry.elementIndex >= categories[entry.categoryIndex].inventoryList.Count;
        if (badIndices) return null;
        inventoryInfo? record = categories[entry.categoryIndex].inventoryList[entry.elementIndex];
        if (record == null || entry.Name.Length == 0 || string.Equals(record.Name, entry.Name, StringComparison.Ordinal)) return record;
        inventoryInfo? byName = database.getInventoryInfoFromCategoryListByName(entry.Name);
        if (byName == null)
        {
            Log.Warning(owner + ": the entry " + entry.Name + " points at " + record.Name + " (category " + entry.categoryIndex + ", element "
                + entry.elementIndex + ") and the item database has no record of that name; the entry is skipped");
            return null;
        }
        Log.Warning(owner + ": the entry " + entry.Name + " points at " + record.Name + " (category " + entry.categoryIndex + ", element "
            + entry.elementIndex + "); the record called " + entry.Name + " is used");
        return byName;
    }

    /// <summary>Shop prices of a stock copy: the database prices times the factors, or the entry's own.</summary>
    public static void price(inventoryInfo copy, inventoryInfo record, inventoryListElement entry, bool useMultiplier, float buyFactor, float sellFactor)
    {
        if (useMultiplier)
        {
            copy.vendorPrice = record.vendorPrice * buyFactor;
            copy.sellPrice = record.sellPrice * sellFactor;
        }
        else
        {
            copy.vendorPrice = entry.vendorPrice;
            copy.sellPrice = entry.sellPrice;
        }
        if (entry.useMinLevelToBuy)
        {
            copy.useMinLevelToBuy = true;
            copy.minLevelToBuy = entry.minLevelToBuy;
        }
        copy.spawnObject = entry.spawnObject;
    }
}
