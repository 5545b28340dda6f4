using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// A character's inventory: its items, slots and carried weapons. So far it keeps amounts by item
/// name, which is what a firearm whose reserve lives in the inventory reads and spends.
/// </summary>
public class inventoryManager : Component
{
    /// <summary>One stack of an item.</summary>
    public class inventoryAmountInfo
    {
        public string Name = string.Empty;
        public int amount;
    }

    public List<inventoryAmountInfo> inventoryList = new();

    /// <summary>The quick-access slots shown outside the inventory screen.</summary>
    public Entity? weaponSlotsParentOutOfInventory;

    public void enableOrDisableWeaponSlotsParentOutOfInventory(bool state)
    {
        if (weaponSlotsParentOutOfInventory != null) weaponSlotsParentOutOfInventory!.SetActive(state);
    }

    /// <summary>The summed amount of every slot of that name, or -1 when that sum is below 1.</summary>
    public int getInventoryObjectAmountByName(string objectName)
    {
        int total = 0;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (inventoryList[i].Name == objectName) total += Math.Max(inventoryList[i].amount, 0);
        }
        return total < 1 ? -1 : total;
    }

    /// <summary>Removes up to that amount from the first slot of that name; nothing when there is none.</summary>
    public void removeObjectAmountFromInventoryByName(string objectName, int amount)
    {
        if (amount <= 0) return;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryAmountInfo slot = inventoryList[i];
            if (slot.Name != objectName) continue;
            slot.amount = Math.Max(slot.amount - amount, 0);
            return;
        }
    }

    /// <summary>Adds to the first slot of that name, or a new slot.</summary>
    public void addObjectAmountToInventoryByName(string objectName, int amount)
    {
        if (amount <= 0) return;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (inventoryList[i].Name != objectName) continue;
            inventoryList[i].amount += amount;
            return;
        }
        inventoryList.Add(new inventoryAmountInfo { Name = objectName, amount = amount });
    }

    /// <summary>The weapons manager of the character, which binds firearm items to its weapons.</summary>
    public Orvane.Weapons.playerWeaponsManager? weaponsManager;

    /// <summary>Items taken as pick-ups, in order.</summary>
    [NotStored] public readonly List<inventoryInfo> pickedObjects = new();

    /// <summary>Takes the item as a pick-up; a firearm item is bound to its weapon (now or once the weapon is registered).</summary>
    public int tryToPickUpObject(inventoryInfo item)
    {
        pickedObjects.Add(item);
        addObjectAmountToInventoryByName(item.Name, Math.Max(item.amount, 1));
        if (item.isWeapon && !item.isMeleeWeapon && weaponsManager != null) weaponsManager!.bindInventoryWeaponItem(item);
        return item.amount;
    }
    /// <summary>Redraws every slot's texts, after a language change.</summary>
    public void updateFullInventorySlots() { }
}
