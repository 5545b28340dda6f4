using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The scene's vendor stock: the shop stock every shop without its own uses, and the one a saved game keeps.</summary>
public class vendorSystem : Component
{
    public List<inventoryListElement> inventoryListManagerList = new();
    [NotStored] public List<inventoryInfo> vendorInventoryList = new();
    public inventoryListManager? mainInventoryManager;
    public bool useGeneralBuyPriceMultiplier;
    public float generalBuyPriceMultiplayerPercentage;
    public float generalSellPriceMultiplayerPercentage;
    public bool infiniteVendorAmountAvailable;
    public bool saveCurrentVendorInventoryToSaveFile;

    /// <summary>The stock has been built from the entries at least once.</summary>
    [NotStored] public bool stockBuilt;

    protected override void OnFirstFrame() => setInventoryFromInventoryListManager();

    /// <summary>Builds the stock from the listed entries, priced from the entries or from the database through the two factors.</summary>
    public void setInventoryFromInventoryListManager()
    {
        vendorInventoryList.Clear();
        stockBuilt = true;
        if (mainInventoryManager == null) return;
        foreach (inventoryListElement entry in inventoryListManagerList)
        {
            if (!entry.addObjectToList) continue;
            inventoryInfo? record = bankStock.recordAt(mainInventoryManager, entry, out bool bad, "The vendor system " + Entity.Name);
            if (bad)
            {
                Log.Warning("The vendor system " + Entity.Name + " skips the entry " + entry.Name + ": its category or item index is out of the database's range");
                continue;
            }
            if (record == null) continue;
            var copy = new inventoryInfo(record) { Name = record.Name, amount = entry.amount };
            bankStock.price(copy, record, entry, useGeneralBuyPriceMultiplier, generalBuyPriceMultiplayerPercentage, generalSellPriceMultiplayerPercentage);
            copy.infiniteVendorAmountAvailable = infiniteVendorAmountAvailable || entry.infiniteAmount || entry.infiniteVendorAmountAvailable;
            vendorInventoryList.Add(copy);
        }
    }

    public List<inventoryInfo> getVendorInventoryList() => vendorInventoryList;

    /// <summary>The stock becomes a new list holding the given records.</summary>
    public void setVendorInventoryList(List<inventoryInfo> newVendorInventoryList) => vendorInventoryList = new List<inventoryInfo>(newVendorInventoryList);

    public void setNewInventoryListManagerList(List<inventoryListElement> newList) => inventoryListManagerList = newList;

    // --- editor tooling ---

    [NotStored] public List<string> inventoryManagerListString = new();
    [NotStored] public List<inventoryManager.inventoryManagerStringInfo> inventoryManagerStringInfoList = new();

    public void getInventoryListManagerList()
    {
        if (mainInventoryManager == null) mainInventoryManager = inventoryListManager.Instance;
        bankStock.fillEditorLists(mainInventoryManager, inventoryManagerListString, inventoryManagerStringInfoList);
        updateComponent();
    }

    public void setInventoryObjectListNames()
    {
        bankStock.copyPickedNames(inventoryListManagerList);
        updateComponent();
    }

    public void addNewInventoryObjectToInventoryListManagerList()
    {
        bankStock.addNewEntry(inventoryListManagerList);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);

    /// <summary>The game manager the editor's save button asks; found when not set.</summary>
    public gameManager? gameSystemManager;

    /// <summary>The game manager saves the vendor stock to the current slot.</summary>
    public void saveCurrentVendorListToFile()
    {
        if (!bankStock.saveInfoKind(gameSystemManager, Entity, "Vendor")) return;
        Log.Info("Inventory Vendor List Saved");
        updateComponent();
    }
}
