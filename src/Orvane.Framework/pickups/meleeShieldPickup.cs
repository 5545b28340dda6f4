using Orvane.Character;
using Orvane.Melee;

namespace Orvane.Pickups;

/// <summary>
/// A melee shield: stored when the finder's melee manager keeps picked weapons in the inventory, otherwise
/// equipped at once (and, kept as given, taken also without a melee manager).
/// </summary>
public class meleeShieldPickup : pickupType
{
    public string shieldName = string.Empty;
    public bool storePickedShieldsOnInventory;

    public void setMeleeShieldName(string newName) => shieldName = newName;

    public override bool checkIfCanBePicked()
    {
        if (!finderIsPlayer || mainPickupObject == null || mainPickupObject.inventoryObjectManager == null) return false;
        playerComponentsManager? hub = hubOf(player);
        meleeWeaponsGrabbedManager? melee = hub != null ? hub.getMeleeWeaponsGrabbedManager() : null;
        if (melee != null && melee.storePickedWeaponsOnInventory) canPickCurrentObject = storeCheck();
        else
        {
            if (melee != null) melee.equipShield(shieldName);
            canPickCurrentObject = true;
        }
        storePickedShieldsOnInventory = true;
        amountTaken = mainPickupObject.amount;
        return canPickCurrentObject;
    }

    public override void confirmTakePickup() => soundAndRemove(finderIsPlayer && storePickedShieldsOnInventory, shieldName + " Picked");
}
