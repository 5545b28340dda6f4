namespace Orvane.Inventory;

// What a weapon manager tells the inventory when it throws a stored weapon away.
public partial class inventoryManager
{
    /// <summary>
    /// A weapon dropped by its manager: the item of that name (the last equipped one first) loses the amount and,
    /// when asked, its pickup appears as with <see cref="dropObjectByName"/>. Without the pickup, the manager's own
    /// thrown weapon is the copy. Nothing when no slot has that name.
    /// </summary>
    public virtual void dropEquipByName(string objectName, int amount, bool checkIfObjectCanBeDropped, bool dropOnlyObjectMesh)
    {
        int index = -1;
        for (int i = inventoryList.Count - 1; i >= 0 && index < 0; i--)
        {
            inventoryInfo slot = inventoryList[i];
            if (slot.isEquipped && slot.amount > 0 && string.Equals(slot.Name, objectName, StringComparison.Ordinal)) index = i;
        }
        if (index < 0) index = getInventoryObjectIndexByName(objectName);
        if (index < 0 || amount <= 0) return;
        if (checkIfObjectCanBeDropped) dropSlot(index, amount, true, dropOnlyObjectMesh);
        else removeObjectAmountFromInventory(index, amount);
    }
}
