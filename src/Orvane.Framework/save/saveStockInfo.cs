using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Save;

/// <summary>
/// The save steps a scene stock shares (the bank's, the vendor's): its entries, amount 0 included, in the first
/// player entry of each save slot; a load hands the records back as the stock's starting entries.
/// </summary>
public abstract class saveStockInfo : saveGameInfo
{
    [NotStored] public List<inventoryListElement> persistanceInfoList = new();

    /// <summary>The name the stock's file is kept under.</summary>
    protected abstract string stockOwnerName { get; }

    /// <summary>Whether prices, endless stock, level and spawn switch go with each record.</summary>
    protected abstract bool vendorFields { get; }

    /// <summary>The stock's name in the debug lines, as in "Saving inventory bank".</summary>
    protected abstract string debugName { get; }

    /// <summary>The stock's heading in the debug lines.</summary>
    protected abstract string debugHeading { get; }

    /// <summary>The stock's name at the start of the debug line of a load, as in "Vendor Loaded in Save Number 1".</summary>
    protected abstract string debugTitle { get; }

    /// <summary>The stock once found; none, and nothing is saved or loaded.</summary>
    protected abstract bool hasStock { get; }

    /// <summary>Whether the game's save writes the stock (the editor's save always does).</summary>
    protected abstract bool savesCurrentStock { get; }

    /// <summary>The stock's contents; none without the stock.</summary>
    protected abstract List<inventoryInfo>? currentStock { get; }

    /// <summary>The stock's starting entries; none without the stock.</summary>
    protected abstract List<inventoryListElement>? startingEntries { get; }

    protected abstract void setStartingEntries(List<inventoryListElement> entries);

    public abstract void getMainManager();

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, currentSaveDataPath, showDebugInfo);

    public override void saveGameFromEditor(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => saveGameContentFromEditor(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (!hasStock || !savesCurrentStock) return true;
        logHeading("Saving", showDebugInfo);
        persistanceInventoryListByPlayerInfo player = getPersistanceList(playerID, showDebugInfo);
        return stockSaveFile.write(currentSaveDataPath, saveNumber, playerID, player.inventoryObjectList, stockOwnerName, showDebugInfo);
    }

    /// <summary>The stock's current contents, whatever their amounts.</summary>
    public persistanceInventoryListByPlayerInfo getPersistanceList(int playerID, bool showDebugInfo) =>
        playerRecords(playerID, showDebugInfo, currentStock is { } stock ? stockSaveFile.records(stock, vendorFields) : null);

    /// <summary>The stock's starting entries.</summary>
    public persistanceInventoryListByPlayerInfo getPersistanceVendorListElement(int playerID, bool showDebugInfo) =>
        playerRecords(playerID, showDebugInfo, startingEntries is { } entries ? stockSaveFile.records(entries, vendorFields) : null);

    static persistanceInventoryListByPlayerInfo playerRecords(int playerID, bool showDebugInfo, List<persistanceInventoryObjectInfo>? records)
    {
        var player = new persistanceInventoryListByPlayerInfo { playerID = playerID };
        if (records is null) return player;
        player.inventoryObjectList = records;
        if (showDebugInfo)
            foreach (persistanceInventoryObjectInfo record in records) Log.Info(record.Name + " " + record.amount);
        return player;
    }

    public void loadGameContent(int saveNumberToLoad, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (!hasStock) return;
        logHeading("Loading", showDebugInfo);
        persistanceInfoList = new List<inventoryListElement>();
        if (saveNumberToLoad >= 0)
        {
            List<persistanceInventoryObjectInfo>? records = stockSaveFile.read(currentSaveDataPath, saveNumberToLoad, stockOwnerName);
            if (records is not null) persistanceInfoList = stockSaveFile.entries(records, vendorFields, currentSaveDataPath);
        }
        if (showDebugInfo)
        {
            Log.Info(debugTitle + " Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Number of objects: " + persistanceInfoList.Count);
            foreach (inventoryListElement entry in persistanceInfoList) Log.Info("Object Name: " + entry.Name + " Amount: " + entry.amount);
        }
        loadInfoOnMainComponent();
    }

    /// <summary>The read entries become the stock's starting entries; none read leaves the configured ones.</summary>
    public void loadInfoOnMainComponent()
    {
        if (!hasStock || persistanceInfoList.Count == 0) return;
        setStartingEntries(persistanceInfoList);
    }

    public void saveGameContentFromEditor(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (!hasStock) return;
        logHeading("Saving", showDebugInfo);
        persistanceInventoryListByPlayerInfo player = getPersistanceVendorListElement(playerID, showDebugInfo);
        stockSaveFile.write(currentSaveDataPath, saveNumber, playerID, player.inventoryObjectList, stockOwnerName, showDebugInfo, replaceFile: true);
    }

    void logHeading(string step, bool showDebugInfo)
    {
        if (!showDebugInfo) return;
        Log.Info("\n\n" + step + " " + debugName);
        Log.Info(debugHeading);
    }
}
