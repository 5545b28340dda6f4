using Orvane.Engine;

namespace Orvane.Inventory;

// The equip side the storage calls: the equip-on-pick settings and the equip and unequip entry
// points, filled in with equipping.
public partial class inventoryManager
{
    public bool storePickedWeaponsOnInventory;
    public bool equipWeaponsWhenPicked;
    public bool equipPickedWeaponOnlyItNotPreviousWeaponEquipped;
    [NotStored] public bool equipWeaponsWhenPickedPaused;

    public virtual void equipCurrentObject() { }

    public virtual void unEquipCurrentObject() { }

    /// <summary>Equips a weapon just picked up; the weapon-family rule comes with equipping.</summary>
    void equipPickedWeapon(inventoryInfo picked) { }

    public void checkQuickAccessSlotToSelectByName(string objectName)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem!.checkQuickAccessSlotToSelectByName(objectName);
    }
}
