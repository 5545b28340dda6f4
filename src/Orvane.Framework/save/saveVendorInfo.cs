using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Save;

/// <summary>
/// The save component of the scene vendor: its stock with prices, endless flag, level and spawn switch, amount 0
/// included, in the first player entry of each save slot; a load hands the records back as starting entries.
/// </summary>
public class saveVendorInfo : saveGameInfo
{
    public const string ownerName = nameof(saveVendorInfo);

    public vendorSystem? mainVendorSystem;
    [NotStored] public List<inventoryListElement> persistanceInfoList = new();

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, currentSaveDataPath, showDebugInfo);

    public override void saveGameFromEditor(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => saveGameContentFromEditor(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    /// <summary>The first vendor of the scene, once found kept.</summary>
    public void getMainManager()
    {
        if (mainVendorSystem == null && Entity.Scene != null) mainVendorSystem = Entity.Scene.FindObjectOfType<vendorSystem>();
    }

    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (mainVendorSystem == null || !mainVendorSystem.saveCurrentVendorInventoryToSaveFile) return true;
        if (showDebugInfo) Log.Info("\n\nSaving vendor");
        persistanceInventoryListByPlayerInfo player = getPersistanceList(playerID, showDebugInfo);
        if (showDebugInfo) Log.Info("VENDOR SYSTEM");
        bool written = stockSaveFile.write(currentSaveDataPath, saveNumber, playerID, player.inventoryObjectList, ownerName, showDebugInfo);
        if (showDebugInfo)
            foreach (persistanceInventoryObjectInfo record in player.inventoryObjectList) Log.Info("Object Name: " + record.Name + " Amount: " + record.amount);
        return written;
    }

    /// <summary>The vendor's current stock, whatever the amounts.</summary>
    public persistanceInventoryListByPlayerInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistanceInventoryListByPlayerInfo { playerID = playerID };
        if (mainVendorSystem == null) return player;
        player.inventoryObjectList = stockSaveFile.records(mainVendorSystem.vendorInventoryList, true);
        if (showDebugInfo)
            foreach (persistanceInventoryObjectInfo record in player.inventoryObjectList) Log.Info(record.Name + " " + record.amount);
        return player;
    }

    /// <summary>The vendor's starting entries.</summary>
    public persistanceInventoryListByPlayerInfo getPersistanceVendorListElement(int playerID, bool showDebugInfo)
    {
        var player = new persistanceInventoryListByPlayerInfo { playerID = playerID };
        if (mainVendorSystem == null) return player;
        player.inventoryObjectList = stockSaveFile.records(mainVendorSystem.inventoryListManagerList, true);
        if (showDebugInfo)
            foreach (persistanceInventoryObjectInfo record in player.inventoryObjectList) Log.Info(record.Name + " " + record.amount);
        return player;
    }

    public void loadGameContent(int saveNumberToLoad, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (mainVendorSystem == null) return;
        if (showDebugInfo)
        {
            Log.Info("\n\nLoading vendor");
            Log.Info("VENDOR SYSTEM");
        }
        persistanceInfoList = new List<inventoryListElement>();
        if (saveNumberToLoad >= 0)
        {
            List<persistanceInventoryObjectInfo>? records = stockSaveFile.read(currentSaveDataPath, saveNumberToLoad, ownerName);
            if (records is not null) persistanceInfoList = stockSaveFile.entries(records, true);
        }
        if (showDebugInfo)
        {
            Log.Info("Vendor Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Number of objects: " + persistanceInfoList.Count);
            foreach (inventoryListElement entry in persistanceInfoList) Log.Info("Object Name: " + entry.Name + " Amount: " + entry.amount);
        }
        loadInfoOnMainComponent();
    }

    /// <summary>The read entries become the vendor's starting entries; none read leaves the configured ones.</summary>
    public void loadInfoOnMainComponent()
    {
        if (mainVendorSystem == null || persistanceInfoList.Count == 0) return;
        mainVendorSystem.setNewInventoryListManagerList(persistanceInfoList);
    }

    public void saveGameContentFromEditor(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (mainVendorSystem == null) return;
        if (showDebugInfo) Log.Info("\n\nSaving vendor");
        persistanceInventoryListByPlayerInfo player = getPersistanceVendorListElement(playerID, showDebugInfo);
        if (showDebugInfo) Log.Info("VENDOR SYSTEM");
        stockSaveFile.write(currentSaveDataPath, saveNumber, playerID, player.inventoryObjectList, ownerName, showDebugInfo, replaceFile: true);
    }
}
