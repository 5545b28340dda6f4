using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// Takes the objects an ability or device uses from the inventory by name; an extra amount lent from outside
/// (a grenade offered to be thrown back) counts on top of what the inventory holds.
/// </summary>
public class getObjectFromInventorySystem : Component
{
    public string inventoryObjectName = string.Empty;
    public inventoryManager? mainInventoryManager;

    [NotStored] public int extraInventoryObjectAmount;

    public void addExtraInventoryObjectAmount(int amount)
    {
        extraInventoryObjectAmount += amount;
        if (extraInventoryObjectAmount < 0) extraInventoryObjectAmount = 0;
    }

    /// <summary>What can be used now: the inventory's count of the object plus the extra amount.</summary>
    public int getCurrentAmount()
    {
        int stored = EngineObject.IsAlive(mainInventoryManager) && inventoryObjectName.Length > 0
            ? mainInventoryManager.getInventoryObjectAmountByName(inventoryObjectName) : 0;
        return (stored > 0 ? stored : 0) + extraInventoryObjectAmount;
    }
}
