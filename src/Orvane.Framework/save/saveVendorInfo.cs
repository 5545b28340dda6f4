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

    public static List<persistanceInventoryObjectInfo> getVendorValues(vendorSystem stock)
    {
        var records = new List<persistanceInventoryObjectInfo>();
        foreach (inventoryInfo entry in stock.vendorInventoryList)
        {
            records.Add(new persistanceInventoryObjectInfo
            {
                Name = entry.Name, inventoryObjectName = entry.Name, amount = entry.amount, infiniteAmount = entry.infiniteAmount,
                categoryIndex = entry.categoryIndex, elementIndex = entry.elementIndex,
                infiniteVendorAmountAvailable = entry.infiniteVendorAmountAvailable, vendorPrice = entry.vendorPrice, sellPrice = entry.sellPrice,
                useMinLevelToBuy = entry.useMinLevelToBuy, minLevelToBuy = entry.minLevelToBuy, spawnObject = entry.spawnObject,
            });
        }
        return records;
    }

    public static void setVendorValues(vendorSystem stock, List<persistanceInventoryObjectInfo> records)
    {
        var entries = new List<inventoryListElement>();
        foreach (persistanceInventoryObjectInfo record in records)
        {
            if (record is null) continue;
            entries.Add(new inventoryListElement
            {
                Name = record.Name ?? string.Empty, inventoryObjectName = record.inventoryObjectName ?? string.Empty, amount = record.amount,
                infiniteAmount = record.infiniteAmount, categoryIndex = record.categoryIndex, elementIndex = record.elementIndex,
                infiniteVendorAmountAvailable = record.infiniteVendorAmountAvailable, vendorPrice = record.vendorPrice, sellPrice = record.sellPrice,
                useMinLevelToBuy = record.useMinLevelToBuy, minLevelToBuy = record.minLevelToBuy, spawnObject = record.spawnObject,
            });
        }
        if (entries.Count > 0) stock.setNewInventoryListManagerList(entries);
    }
}
