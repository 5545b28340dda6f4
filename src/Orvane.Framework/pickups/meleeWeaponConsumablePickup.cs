/*
 * Accepts the pickup only for a player finder and only when it has an inventoryObjectManager, then
 * leaves storing and removal to helpers inherited from pickupType.
 */
namespace Orvane.Pickups;

/// <summary>A melee weapon's consumable: the finding player stores it in the inventory.</summary>
public class meleeWeaponConsumablePickup : pickupType
{
    public string weaponConsumableName = string.Empty;
    public bool storePickedWeaponsOnInventory;

    public void setWeaponConsumableName(string newName) => weaponConsumableName = newName;

    public override bool checkIfCanBePicked()
    {
        if (!finderIsPlayer || mainPickupObject == null || mainPickupObject.inventoryObjectManager == null) return false;
        // confirmTakePickup passes this flag on, so the check has to run first.
        storePickedWeaponsOnInventory = true;
        return storeWholeForPlayer();
    }

    public override void confirmTakePickup() => soundAndRemove(finderIsPlayer && storePickedWeaponsOnInventory, weaponConsumableName + " Picked");
}
