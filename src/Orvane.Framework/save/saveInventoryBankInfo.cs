using Orvane.Core;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Save;

/// <summary>
/// The save component of the scene bank: its items, amount 0 included, in the first player entry of each save slot;
/// a load hands the records back as the bank's starting entries before it builds its contents.
/// </summary>
public class saveInventoryBankInfo : saveGameInfo
{
    public const string ownerName = nameof(saveInventoryBankInfo);

    public inventoryBankManager? mainInventoryBankManager;
    public string mainInventoryManagerName = inventoryListManager.mainManagerName;
    [NotStored] public List<inventoryListElement> persistanceInfoList = new();

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, currentSaveDataPath, showDebugInfo);

    public override void saveGameFromEditor(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => saveGameContentFromEditor(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    /// <summary>The bank through the item database (made when the scene has none), once found kept.</summary>
    public void getMainManager()
    {
        if (mainInventoryBankManager != null) return;
        inventoryListManager? database = inventoryListManager.Instance;
        if (database == null)
        {
            ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(inventoryListManager.getMainManagerName(), typeof(inventoryListManager), true);
            database = inventoryListManager.Instance;
        }
        if (database == null && Entity.Scene != null) database = Entity.Scene.FindObjectOfType<inventoryListManager>();
        if (database == null) return;
        mainInventoryBankManager = database.mainInventoryBankManager;
    }

    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (mainInventoryBankManager == null || !mainInventoryBankManager.saveCurrentBankInventoryToSaveFile) return true;
        if (showDebugInfo)
        {
            Log.Info("\n\nSaving inventory bank");
            Log.Info("INVENTORY BANK");
        }
        persistanceInventoryListByPlayerInfo player = getPersistanceList(playerID, showDebugInfo);
        return stockSaveFile.write(currentSaveDataPath, saveNumber, playerID, player.inventoryObjectList, ownerName, showDebugInfo);
    }

    /// <summary>The bank's current contents, whatever their amounts.</summary>
    public persistanceInventoryListByPlayerInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistanceInventoryListByPlayerInfo { playerID = playerID };
        if (mainInventoryBankManager != null) player.inventoryObjectList = stockSaveFile.records(mainInventoryBankManager.bankInventoryList, false);
        return player;
    }

    /// <summary>The bank's starting entries.</summary>
    public persistanceInventoryListByPlayerInfo getPersistanceVendorListElement(int playerID, bool showDebugInfo)
    {
        var player = new persistanceInventoryListByPlayerInfo { playerID = playerID };
        if (mainInventoryBankManager == null) return player;
        player.inventoryObjectList = stockSaveFile.records(mainInventoryBankManager.inventoryListManagerList, false);
        if (showDebugInfo)
            foreach (persistanceInventoryObjectInfo record in player.inventoryObjectList) Log.Info(record.Name + " " + record.amount);
        return player;
    }

    public void loadGameContent(int saveNumberToLoad, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (mainInventoryBankManager == null) return;
        if (showDebugInfo)
        {
            Log.Info("\n\nLoading inventory bank");
            Log.Info("INVENTORY BANK");
        }
        persistanceInfoList = new List<inventoryListElement>();
        if (saveNumberToLoad >= 0)
        {
            List<persistanceInventoryObjectInfo>? records = stockSaveFile.read(currentSaveDataPath, saveNumberToLoad, ownerName);
            if (records is not null) persistanceInfoList = stockSaveFile.entries(records, false);
        }
        if (showDebugInfo)
        {
            Log.Info("Inventory Bank Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Number of objects: " + persistanceInfoList.Count);
            foreach (inventoryListElement entry in persistanceInfoList) Log.Info("Object Name: " + entry.Name + " Amount: " + entry.amount);
        }
        loadInfoOnMainComponent();
    }

    /// <summary>The read entries become the bank's starting entries; none read leaves the configured ones.</summary>
    public void loadInfoOnMainComponent()
    {
        if (mainInventoryBankManager == null || persistanceInfoList.Count == 0) return;
        mainInventoryBankManager.setNewInventoryListManagerList(persistanceInfoList);
    }

    public void saveGameContentFromEditor(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (mainInventoryBankManager == null) return;
        if (showDebugInfo)
        {
            Log.Info("\n\nSaving inventory bank");
            Log.Info("INVENTORY BANK");
        }
        persistanceInventoryListByPlayerInfo player = getPersistanceVendorListElement(playerID, showDebugInfo);
        stockSaveFile.write(currentSaveDataPath, saveNumber, playerID, player.inventoryObjectList, ownerName, showDebugInfo, replaceFile: true);
    }
}
