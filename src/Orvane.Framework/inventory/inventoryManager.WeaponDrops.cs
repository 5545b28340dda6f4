namespace Orvane.Inventory;

// What a weapon manager tells the inventory when it throws a stored weapon away.
public partial class inventoryManager
{
    /// <summary>
    /// The last equipped slot of that name drops the amount, placing its pickup in the world when asked (without it, the
    /// manager's own thrown weapon is the copy). Nothing when no equipped slot has that name.
    /// </summary>
    public virtual void dropEquipByName(string equipName, int amount, bool instantiateInventoryObjectPrefab, bool dropOnlyObjectMesh)
    {
        for (int i = inventoryList.Count - 1; i >= 0; i--)
        {
            inventoryInfo slot = inventoryList[i];
            if (!slot.canBeEquiped || !slot.isEquipped || !string.Equals(slot.Name, equipName, StringComparison.Ordinal)) continue;
            dropSlot(slot, amount, instantiateInventoryObjectPrefab, dropOnlyObjectMesh);
            return;
        }
    }
}
