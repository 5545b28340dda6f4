namespace Orvane.Pickups;

/// <summary>A melee weapon: the finding player stores it in the inventory (which equips it as its settings say).</summary>
public class meleeWeaponPickup : pickupType
{
    public string weaponName = string.Empty;
    public bool storePickedWeaponsOnInventory;

    public void setMeleeWeaponName(string newName) => weaponName = newName;

    public override bool checkIfCanBePicked()
    {
        if (!finderIsPlayer || mainPickupObject == null || mainPickupObject.inventoryObjectManager == null) return false;
        storePickedWeaponsOnInventory = true;
        return storeWholeForPlayer();
    }

    public override void confirmTakePickup() => soundAndRemove(finderIsPlayer && storePickedWeaponsOnInventory, weaponName + " Picked");
}
