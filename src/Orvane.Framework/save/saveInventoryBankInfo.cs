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

    /// <summary>One record per stock entry.</summary>
    public static List<persistanceInventoryObjectInfo> getBankValues(inventoryBankManager store) => stockSaveFile.records(store.bankInventoryList, false);

    /// <summary>The saved records become the entries, when there is at least one.</summary>
    public static void setBankValues(inventoryBankManager store, List<persistanceInventoryObjectInfo> records)
    {
        List<inventoryListElement> entries = stockSaveFile.entries(records, false);
        if (entries.Count > 0) store.setNewInventoryListManagerList(entries);
    }
}
