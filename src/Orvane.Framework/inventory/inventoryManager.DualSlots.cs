namespace Orvane.Inventory;

// What the weapons manager tells the quick-access bar when the weapons mode changes.
public partial class inventoryManager
{
    public void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeapon(bool state)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeaponsMode(state);
    }
}
