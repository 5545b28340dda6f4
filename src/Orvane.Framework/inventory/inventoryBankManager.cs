using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The scene's bank store: the stock every container without its own shares, and the one a saved game keeps.</summary>
public class inventoryBankManager : Component
{
    public List<inventoryListElement> inventoryListManagerList = new();
    [NotStored] public List<inventoryInfo> bankInventoryList = new();
    public inventoryListManager? mainInventoryManager;
    public bool saveCurrentBankInventoryToSaveFile;
    public bool useMaxInventoryBankSlotsAmount;
    public int maxInventoryBankSlotsAmount;

    /// <summary>The stock has been built from the entries at least once.</summary>
    [NotStored] public bool stockBuilt;

    protected override void OnFirstFrame() => setInventoryFromInventoryListManager();

    /// <summary>Builds the stock from the entries; the store takes every entry that resolves, whatever its list switch says.</summary>
    public void setInventoryFromInventoryListManager()
    {
        bankInventoryList.Clear();
        stockBuilt = true;
        if (mainInventoryManager == null) return;
        foreach (inventoryListElement entry in inventoryListManagerList)
        {
            inventoryInfo? record = bankStock.recordAt(mainInventoryManager, entry, out bool bad, "The inventory bank " + Entity.Name);
            if (bad)
            {
                Log.Warning("The inventory bank " + Entity.Name + " skips the entry " + entry.Name + ": its category or item index is out of the database's range");
                continue;
            }
            if (record == null) continue;
            bankInventoryList.Add(new inventoryInfo(record) { Name = record.Name, amount = entry.amount });
        }
    }

    public void addInventoryObjectByName(string objectName, int amountToAdd) => bankStock.add(bankInventoryList, mainInventoryManager, objectName, amountToAdd);

    public void removeObjectAmountFromInventory(string objectName, int amountToRemove) => bankStock.remove(bankInventoryList, objectName, amountToRemove);

    public int getInventoryObjectAmountByName(string inventoryObjectName) => bankStock.amountOf(bankInventoryList, inventoryObjectName);

    public List<inventoryInfo> getBankInventoryList() => bankInventoryList;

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

    /// <summary>The game manager saves the bank store to the current slot.</summary>
    public void saveCurrentInventoryListToFile()
    {
        if (!bankStock.saveInfoKind(gameSystemManager, Entity, "Inventory Bank")) return;
        Log.Info("Inventory Bank List saved");
        updateComponent();
    }
}
