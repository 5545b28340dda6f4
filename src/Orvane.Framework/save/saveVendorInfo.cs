using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Save;

/// <summary>
/// The save component of the scene vendor stock: one record per stock entry with its prices, endless flag, level and
/// spawn switch in each save slot; a load hands the records back as entries before the stock is built.
/// </summary>
public class saveVendorInfo : saveGameInfo
{
    public const string ownerName = nameof(saveVendorInfo);

    public vendorSystem? mainVendorSystem;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
    {
        vendorSystem? stock = findStock();
        if (stock == null || !stock.saveCurrentVendorInventoryToSaveFile) return true;
        return stockSaveFile.write(currentSaveDataPath, saveNumber, getVendorValues(stock), ownerName);
    }

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        vendorSystem? stock = findStock();
        if (stock == null || saveNumberToLoad < 0) return;
        List<persistanceInventoryObjectInfo>? records = stockSaveFile.read(currentSaveDataPath, saveNumberToLoad, ownerName);
        if (records != null) setVendorValues(stock, records);
    }

    vendorSystem? findStock()
    {
        if (mainVendorSystem == null && Entity.Scene != null) mainVendorSystem = Entity.Scene!.FindObjectOfType<vendorSystem>();
        return mainVendorSystem;
    }

    /// <summary>One record per stock entry.</summary>
    public static List<persistanceInventoryObjectInfo> getVendorValues(vendorSystem stock) => stockSaveFile.records(stock.vendorInventoryList, true);

    /// <summary>The saved records become the entries, when there is at least one.</summary>
    public static void setVendorValues(vendorSystem stock, List<persistanceInventoryObjectInfo> records)
    {
        List<inventoryListElement> entries = stockSaveFile.entries(records, true);
        if (entries.Count > 0) stock.setNewInventoryListManagerList(entries);
    }
}
