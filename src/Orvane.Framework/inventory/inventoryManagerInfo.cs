using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// What every holder of a character's items shares: the slot list, its capacity and the save
/// settings. The save component reaches an inventory only through these virtual operations.
/// </summary>
public class inventoryManagerInfo : Component
{
    public bool saveCurrentPlayerInventoryToSaveFile = true;
    public bool loadCurrentPlayerInventoryFromSaveFile = true;
    public bool setInfiniteSlotValuesOnSaveLoad = true;
    public int inventorySlotAmount;
    public bool infiniteSlots;
    public List<inventoryInfo> inventoryList = new();
    public bool isLoadingGame;
    public string lastWeaponCarriedOnHandsName = string.Empty;

    public virtual void InitializeAudioElements()
    {
        for (int i = 0; i < inventoryList.Count; i++) inventoryList[i].InitializeAudioElements();
    }

    public virtual bool isSaveCurrentPlayerInventoryToSaveFileActive() => saveCurrentPlayerInventoryToSaveFile;

    public virtual bool isLoadCurrentPlayerInventoryFromSaveFileActive() => loadCurrentPlayerInventoryFromSaveFile;

    /// <summary>A count below 0 is refused: the slot count is kept.</summary>
    public virtual void setInventorySlotAmountValue(int newValue)
    {
        if (newValue < 0)
        {
            Log.Warning("'" + Entity.Name.Trim() + "' (" + GetType().Name + "): inventorySlotAmount " + newValue + " is below 0; " + inventorySlotAmount + " is kept");
            return;
        }
        inventorySlotAmount = newValue;
    }

    public virtual int getInventorySlotAmount() => inventorySlotAmount;

    /// <summary>The most units one saved slot of the item can hold; no limit where the inventory knows none.</summary>
    public virtual int getSavedAmountLimit(string objectName, int categoryIndex, int elementIndex) => int.MaxValue;

    public virtual void setInfiniteSlotsState(bool state) => infiniteSlots = state;

    public virtual bool isSetInfiniteSlotValuesOnSaveLoadActive() => setInfiniteSlotValuesOnSaveLoad;

    public virtual bool isInfiniteSlotsActive() => infiniteSlots;

    public virtual void initializeInventoryValues()
    {
    }

    public virtual List<inventoryInfo> getInventoryList() => inventoryList;

    public virtual List<inventoryListElement>? getCurrentInventoryListManagerList() => null;

    public virtual void setNewInventoryListManagerList(List<inventoryListElement> newList)
    {
    }

    public virtual void updateDurabilityAmountStateOnAllInventoryObjects()
    {
    }

    public virtual string getLastWeaponCarriedOnHandsName() => lastWeaponCarriedOnHandsName;

    public virtual void setLastWeaponCarriedOnHandsName(string objectName) => lastWeaponCarriedOnHandsName = objectName;

    public void setIsLoadingGameState(bool state) => isLoadingGame = state;

    public bool isLoadingGameState() => isLoadingGame;
}
