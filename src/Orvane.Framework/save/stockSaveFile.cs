using Orvane.Engine.Serialization;

namespace Orvane.Save;

/// <summary>The file of a scene stock's save component: per save slot, one list of stored items.</summary>
internal static class stockSaveFile
{
    static readonly NrbfTypeRegistry types = new NrbfTypeRegistry()
        .Register<persistanceInventoryListBySaveSlotInfo>().Register<persistanceInventoryListByPlayerInfo>().Register<persistanceInventoryObjectInfo>();

    public static bool write(string path, int saveNumber, List<persistanceInventoryObjectInfo> records, string owner)
    {
        List<persistanceInventoryListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(path, types, owner);
        persistanceInventoryListBySaveSlotInfo? slot = null;
        for (int i = 0; i < slots.Count && slot is null; i++)
            if (slots[i] is not null && slots[i].saveNumber == saveNumber) slot = slots[i];
        if (slot is null)
        {
            slot = new persistanceInventoryListBySaveSlotInfo { saveNumber = saveNumber };
            slots.Add(slot);
        }
        slot.playerInventoryList = [new persistanceInventoryListByPlayerInfo { inventoryObjectList = records }];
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
            if (slot.playerInventoryList is not { Count: > 0 } players || players[0] is null) return null;
            return players[0].inventoryObjectList;
        }
        return null;
    }
}
