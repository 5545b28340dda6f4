namespace Orvane.Inventory;

// What a weapon manager tells the inventory when it throws a stored weapon away.
public partial class inventoryManager
{
    /// <summary>
    /// A weapon dropped by its manager: the item of that name loses the amount (its copy is the
    /// manager's own thrown weapon, so none is made here). Nothing when no slot has that name.
    /// </summary>
    public virtual void dropEquipByName(string objectName, int amount, bool checkIfObjectCanBeDropped, bool dropOnlyObjectMesh)
    {
        int index = getInventoryObjectIndexByName(objectName);
        if (index < 0 || amount <= 0) return;
        removeObjectAmountFromInventory(index, amount);
    }
}
