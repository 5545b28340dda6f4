/*
 * Turns a scene stock into stored item records and back, and reads and writes them in a file
 * holding a list of save slots. For a save, one of the records overloads builds the list and write
 * puts it under the slot's first player entry. For a load, read fetches that same entry's list and
 * entries turns it into starting entries, pulling amounts and prices into range. The vendorFields
 * flag should be the same in both directions, since it decides whether the shop fields are copied
 * at all.
 */
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Inventory;

namespace Orvane.Save;

/// <summary>The file of a scene stock's save component: per save slot, one list of stored items.</summary>
internal static class stockSaveFile
{
    /// <summary>
    /// Shared by read and write, so both directions know the same three nested types: slot, player
    /// entry and item record.
    /// </summary>
    static readonly NrbfTypeRegistry types = new NrbfTypeRegistry()
        .Register<persistanceInventoryListBySaveSlotInfo>().Register<persistanceInventoryListByPlayerInfo>().Register<persistanceInventoryObjectInfo>();

    /// <summary>
    /// The store belongs to the scene: the slot's first player entry, whatever its ID, gets the records (its ID stays);
    /// a slot without one gets a new entry. The editor's save replaces the file whole.
    /// </summary>
    public static bool write(string path, int saveNumber, int playerID, List<persistanceInventoryObjectInfo> records, string owner, bool showDebugInfo,
        bool replaceFile = false)
    {
        // The file is written back whole below, so the other slots have to be read first to
        // survive. Starting from an empty list instead drops every other slot.
        List<persistanceInventoryListBySaveSlotInfo> slots = replaceFile
            ? new List<persistanceInventoryListBySaveSlotInfo>()
            : saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(path, types, owner);
        persistanceInventoryListBySaveSlotInfo? slot = null;
        // The first slot with the number wins and null slots are passed over. The read method
        // picks the same way, so a duplicate further on is neither updated nor read.
        for (int i = 0; i < slots.Count && slot is null; i++)
            if (slots[i] is not null && slots[i].saveNumber == saveNumber) slot = slots[i];
        if (showDebugInfo)
        {
            Log.Info("Number of objects: " + records.Count);
            Log.Info("Current Save Number " + saveNumber);
            Log.Info("Save Located " + (slot is not null ? "True" : "False"));
        }
        // A new slot goes at the end whatever its number: saving slot 1 into a file with 0 and 2
        // gives 0, 2, 1. Lookups compare saveNumber, so the order does not matter.
        if (slot is null)
        {
            slot = new persistanceInventoryListBySaveSlotInfo { saveNumber = saveNumber };
            slots.Add(slot);
        }
        // A slot read from the file can lack its player list.
        slot.playerInventoryList ??= new List<persistanceInventoryListByPlayerInfo>();
        persistanceInventoryListByPlayerInfo? first = slot.playerInventoryList.Count > 0 ? slot.playerInventoryList[0] : null;
        // Covers both an empty list and a null in first place.
        if (first is null)
        {
            // The null is taken out so the insert replaces it: [null, B] becomes [new, B], where
            // inserting alone would leave [new, null, B].
            if (slot.playerInventoryList.Count > 0) slot.playerInventoryList.RemoveAt(0);
            slot.playerInventoryList.Insert(0, new persistanceInventoryListByPlayerInfo { playerID = playerID, inventoryObjectList = records });
        }
        else first.inventoryObjectList = records;
        return saveGameInfoFile.write(path, slots, types, owner);
    }

    /// <summary>The records of the slot, or none when the slot was never saved.</summary>
    public static List<persistanceInventoryObjectInfo>? read(string path, int saveNumber, string owner)
    {
        List<persistanceInventoryListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(path, types, owner);
        for (int i = 0; i < slots.Count; i++)
        {
            persistanceInventoryListBySaveSlotInfo slot = slots[i];
            if (slot is null || slot.saveNumber != saveNumber) continue;
            // The first matching slot settles the answer; if it has no usable first player entry,
            // the search ends here and the caller keeps its configured stock.
            if (slot.playerInventoryList is not { Count: > 0 } players || players[0] is null) return null;
            return players[0].inventoryObjectList;
        }
        return null;
    }

    /// <summary>One record per stock entry: name, amount, endless flag and the database place; a shop's also its prices,
    /// endless stock, level and spawn switch.</summary>
    public static List<persistanceInventoryObjectInfo> records(List<inventoryInfo> stock, bool vendorFields)
    {
        var records = new List<persistanceInventoryObjectInfo>();
        foreach (inventoryInfo entry in stock)
        {
            // Both name fields come from entry.Name, so they are equal in a record made here.
            var record = new persistanceInventoryObjectInfo
            {
                Name = entry.Name, inventoryObjectName = entry.Name, amount = entry.amount, infiniteAmount = entry.infiniteAmount,
                categoryIndex = entry.categoryIndex, elementIndex = entry.elementIndex,
            };
            // Without the flag these fields keep the record type's defaults, and entries ignores
            // them when given the same flag.
            if (vendorFields)
            {
                record.infiniteVendorAmountAvailable = entry.infiniteVendorAmountAvailable;
                record.vendorPrice = entry.vendorPrice;
                record.sellPrice = entry.sellPrice;
                record.useMinLevelToBuy = entry.useMinLevelToBuy;
                record.minLevelToBuy = entry.minLevelToBuy;
                record.spawnObject = entry.spawnObject;
            }
            records.Add(record);
        }
        return records;
    }

    /// <summary>One record per starting entry, with the same fields (the editor's save).</summary>
    public static List<persistanceInventoryObjectInfo> records(List<inventoryListElement> entries, bool vendorFields)
    {
        var records = new List<persistanceInventoryObjectInfo>();
        foreach (inventoryListElement entry in entries)
        {
            // Null entries are left out, so the result can be shorter than the input.
            if (entry is null) continue;
            // As in the stock overload, inventoryObjectName is filled from entry.Name, not from
            // the entry's own inventoryObjectName.
            var record = new persistanceInventoryObjectInfo
            {
                Name = entry.Name, inventoryObjectName = entry.Name, amount = entry.amount, infiniteAmount = entry.infiniteAmount,
                categoryIndex = entry.categoryIndex, elementIndex = entry.elementIndex,
            };
            if (vendorFields)
            {
                record.infiniteVendorAmountAvailable = entry.infiniteVendorAmountAvailable;
                record.vendorPrice = entry.vendorPrice;
                record.sellPrice = entry.sellPrice;
                record.useMinLevelToBuy = entry.useMinLevelToBuy;
                record.minLevelToBuy = entry.minLevelToBuy;
                record.spawnObject = entry.spawnObject;
            }
            records.Add(record);
        }
        return records;
    }

    /// <summary>The saved records as stock entries (a missing record skipped), with the same fields.</summary>
    public static List<inventoryListElement> entries(List<persistanceInventoryObjectInfo> records, bool vendorFields, string file)
    {
        // The file argument only names the source in range warnings; nothing is read from it here.
        var entries = new List<inventoryListElement>();
        foreach (persistanceInventoryObjectInfo record in records)
        {
            if (record is null) continue;
            // Missing names become empty strings. The amount is clamped with a warning: -3 becomes
            // 0 and 2,000,000 becomes 1,000,000, while 0 passes unchanged.
            var entry = new inventoryListElement
            {
                Name = record.Name ?? string.Empty, inventoryObjectName = record.inventoryObjectName ?? string.Empty,
                // A stock keeps its sold-out entries (amount 0); below that there is nothing to sell.
                amount = saveValueRange.inRange(record.amount, 0, saveValueRange.mostUnits, file, "item \"" + record.Name + "\" amount"),
                infiniteAmount = record.infiniteAmount, categoryIndex = record.categoryIndex, elementIndex = record.elementIndex,
            };
            if (vendorFields)
            {
                entry.infiniteVendorAmountAvailable = record.infiniteVendorAmountAvailable;
                // Prices are held between 0 and 1e9: -5 gives 0, positive infinity gives 1e9, and
                // NaN, which cannot be clamped, takes the fallback 0.
                entry.vendorPrice = saveValueRange.inRange(record.vendorPrice, 0f, saveValueRange.mostStatValue, 0f, file, "item \"" + record.Name + "\" vendorPrice");
                entry.sellPrice = saveValueRange.inRange(record.sellPrice, 0f, saveValueRange.mostStatValue, 0f, file, "item \"" + record.Name + "\" sellPrice");
                entry.useMinLevelToBuy = record.useMinLevelToBuy;
                entry.minLevelToBuy = record.minLevelToBuy;
                entry.spawnObject = record.spawnObject;
            }
            entries.Add(entry);
        }
        return entries;
    }
}
