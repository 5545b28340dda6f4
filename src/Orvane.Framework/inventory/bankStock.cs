namespace Orvane.Inventory;

/// <summary>The stock operations a bank store and a storage container share, on a list of item records.</summary>
internal static class bankStock
{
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

    /// <summary>The database record an entry points at, or none when its indices do not resolve.</summary>
    public static inventoryInfo? recordAt(inventoryListManager database, inventoryListElement entry, out bool badIndices)
    {
        var categories = database.inventoryCategoryInfoList;
        badIndices = entry.categoryIndex < 0 || entry.categoryIndex >= categories.Count
            || entry.elementIndex < 0 || entry.elementIndex >= categories[entry.categoryIndex].inventoryList.Count;
        return badIndices ? null : categories[entry.categoryIndex].inventoryList[entry.elementIndex];
    }
}
