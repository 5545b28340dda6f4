using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Save;

/// <summary>
/// The save component of the scene bank store: one record per stock entry in each save slot; a load hands the
/// records back as the store's entries before the store builds its stock.
/// </summary>
public class saveInventoryBankInfo : saveGameInfo
{
    public const string ownerName = nameof(saveInventoryBankInfo);

    public inventoryBankManager? mainInventoryBankManager;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
    {
        inventoryBankManager? store = findStore();
        if (store == null || !store.saveCurrentBankInventoryToSaveFile) return true;
        return stockSaveFile.write(currentSaveDataPath, saveNumber, getBankValues(store), ownerName);
    }

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        inventoryBankManager? store = findStore();
        if (store == null || saveNumberToLoad < 0) return;
        List<persistanceInventoryObjectInfo>? records = stockSaveFile.read(currentSaveDataPath, saveNumberToLoad, ownerName);
        if (records != null) setBankValues(store, records);
    }

    inventoryBankManager? findStore()
    {
        if (mainInventoryBankManager == null)
        {
            inventoryListManager? database = inventoryListManager.Instance;
            if (database != null) mainInventoryBankManager = database.mainInventoryBankManager;
        }
        return mainInventoryBankManager;
    }

    /// <summary>One record per stock entry: name, amount, endless flag and the database place.</summary>
    public static List<persistanceInventoryObjectInfo> getBankValues(inventoryBankManager store)
    {
        var records = new List<persistanceInventoryObjectInfo>();
        foreach (inventoryInfo entry in store.bankInventoryList)
        {
            records.Add(new persistanceInventoryObjectInfo
            {
                Name = entry.Name, inventoryObjectName = entry.Name, amount = entry.amount, infiniteAmount = entry.infiniteAmount,
                categoryIndex = entry.categoryIndex, elementIndex = entry.elementIndex,
            });
        }
        return records;
    }

    /// <summary>The saved records become the store's entries, when there is at least one.</summary>
    public static void setBankValues(inventoryBankManager store, List<persistanceInventoryObjectInfo> records)
    {
        var entries = new List<inventoryListElement>();
        foreach (persistanceInventoryObjectInfo record in records)
        {
            if (record is null) continue;
            entries.Add(new inventoryListElement
            {
                Name = record.Name ?? string.Empty, inventoryObjectName = record.inventoryObjectName ?? string.Empty, amount = record.amount,
                infiniteAmount = record.infiniteAmount, categoryIndex = record.categoryIndex, elementIndex = record.elementIndex,
            });
        }
        if (entries.Count > 0) store.setNewInventoryListManagerList(entries);
    }
}
