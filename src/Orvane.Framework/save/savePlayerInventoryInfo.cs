using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Save;

/// <summary>
/// The save component of a character's inventory. It reaches the inventory only through the base's
/// virtual operations: saving walks the slots into plain records, loading hands them back as
/// entries before the inventory builds its slots. Writing the records into slot files comes with
/// the inventory's save file.
/// </summary>
public class savePlayerInventoryInfo : saveGameInfo
{
    public inventoryManagerInfo? mainInventoryManager;

    /// <summary>One saved slot.</summary>
    public class persistanceInventoryObjectInfo
    {
        public string Name = string.Empty;
        public string inventoryObjectName = string.Empty;
        public int amount;
        public bool infiniteAmount;
        public int categoryIndex;
        public int elementIndex;
        public bool isEquipped;
        public int quickAccessSlotIndex = -1;
        public bool useDurability;
        public float durabilityAmount;
        public float maxDurabilityAmount;
        public bool objectIsBroken;
        public bool isWeapon;
        public bool isMeleeWeapon;
        public int projectilesInMagazine = -1;
    }

    /// <summary>What one save holds of the inventory.</summary>
    public class persistanceInventoryListByPlayerInfo
    {
        public int inventorySlotAmount;
        public bool infiniteSlots;
        public string lastWeaponCarriedOnHandsName = string.Empty;
        public List<persistanceInventoryObjectInfo> inventoryObjectList = new();
    }

    /// <summary>The saving walk: every slot holding something, with what a load needs to rebuild it.</summary>
    public static persistanceInventoryListByPlayerInfo getInventoryValues(inventoryManagerInfo inventory)
    {
        inventory.updateDurabilityAmountStateOnAllInventoryObjects();
        var saved = new persistanceInventoryListByPlayerInfo
        {
            inventorySlotAmount = inventory.getInventorySlotAmount(),
            infiniteSlots = inventory.isInfiniteSlotsActive(),
            lastWeaponCarriedOnHandsName = inventory.getLastWeaponCarriedOnHandsName(),
        };
        List<inventoryInfo> slots = inventory.getInventoryList();
        for (int i = 0; i < slots.Count; i++)
        {
            inventoryInfo slot = slots[i];
            if (slot.amount <= 0) continue;
            var record = new persistanceInventoryObjectInfo
            {
                Name = slot.Name,
                inventoryObjectName = slot.Name,
                amount = slot.amount,
                infiniteAmount = slot.infiniteAmount,
                categoryIndex = slot.categoryIndex,
                elementIndex = slot.elementIndex,
                isEquipped = slot.isEquipped,
                quickAccessSlotIndex = slot.quickAccessSlotIndex,
                useDurability = slot.useDurability,
                durabilityAmount = slot.durabilityAmount,
                maxDurabilityAmount = slot.maxDurabilityAmount,
                objectIsBroken = slot.objectIsBroken,
                isWeapon = slot.isWeapon,
                isMeleeWeapon = slot.isMeleeWeapon,
            };
            if (slot.isWeapon && !slot.isMeleeWeapon && slot.mainWeaponObjectInfo != null)
                record.projectilesInMagazine = slot.mainWeaponObjectInfo!.getProjectilesInWeaponMagazine();
            saved.inventoryObjectList.Add(record);
        }
        return saved;
    }

    /// <summary>
    /// The loading hand-over, while the scene is created and before the inventory's start-up; with
    /// loading off the inventory is only initialized. None saved: a fresh start.
    /// </summary>
    public static void setInventoryValues(inventoryManagerInfo inventory, persistanceInventoryListByPlayerInfo? saved)
    {
        if (saved == null || !inventory.isLoadCurrentPlayerInventoryFromSaveFileActive())
        {
            inventory.initializeInventoryValues();
            return;
        }
        var entries = new List<inventoryListElement>(saved!.inventoryObjectList.Count);
        for (int i = 0; i < saved.inventoryObjectList.Count; i++)
        {
            persistanceInventoryObjectInfo record = saved.inventoryObjectList[i];
            if (record == null) continue;
            entries.Add(new inventoryListElement
            {
                Name = record.Name,
                amount = record.amount,
                infiniteAmount = record.infiniteAmount,
                categoryIndex = record.categoryIndex,
                elementIndex = record.elementIndex,
                isEquipped = record.isEquipped,
                quickAccessSlotIndex = record.quickAccessSlotIndex,
                useDurability = record.useDurability,
                durabilityAmount = record.durabilityAmount,
                maxDurabilityAmount = record.maxDurabilityAmount,
                objectIsBroken = record.objectIsBroken,
                isWeapon = record.isWeapon,
                isMeleeWeapon = record.isMeleeWeapon,
                projectilesInMagazine = record.projectilesInMagazine,
            });
        }
        if (saved.inventorySlotAmount >= 0) inventory.setInventorySlotAmountValue(saved.inventorySlotAmount);
        else Log.Warning("'" + inventory.Entity.Name.Trim() + "' (savePlayerInventoryInfo): saved slot count " + saved.inventorySlotAmount + " is below 0; the inventory's own is kept");
        if (inventory.isSetInfiniteSlotValuesOnSaveLoadActive()) inventory.setInfiniteSlotsState(saved.infiniteSlots);
        inventory.setLastWeaponCarriedOnHandsName(saved.lastWeaponCarriedOnHandsName);
        inventory.setIsLoadingGameState(true);
        inventory.initializeInventoryValues();
        if (entries.Count > 0) inventory.setNewInventoryListManagerList(entries);
    }

    [NotStored] public persistanceInventoryListByPlayerInfo? savedInventory;

    public void saveInventory()
    {
        if (mainInventoryManager != null && mainInventoryManager!.isSaveCurrentPlayerInventoryToSaveFileActive()) savedInventory = getInventoryValues(mainInventoryManager!);
    }

    public void loadInventory()
    {
        if (mainInventoryManager != null) setInventoryValues(mainInventoryManager!, savedInventory);
    }

    public override void initializeValuesOnComponent()
    {
        if (mainInventoryManager != null) mainInventoryManager!.initializeInventoryValues();
    }
}
