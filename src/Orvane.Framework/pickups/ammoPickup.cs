using Orvane.Engine;
using Orvane.Character;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Pickups;

/// <summary>
/// Ammunition for a firearm, named by the firearm: stored, or added to the finding character's weapon of
/// that name as far as its reserve has room (a weapon kept in the inventory but not carried still takes it).
/// </summary>
public class ammoPickup : pickupType
{
    public const string defaultUnableMessage = "You haven't weapons with this ammo type";

    public string ammoName = string.Empty;
    public string unableToPickAmmoMessage = defaultUnableMessage;
    [NotStored] public playerWeaponsManager? weaponsManager;

    public void setAmmoName(string newName) => ammoName = newName;

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null) return false;
        if (storePickupOnInventory) return storeCheck();
        pickUpObject p = mainPickupObject!;
        amountTaken = 0;
        canPickCurrentObject = false;
        if (finderIsVehicle)
        {
            // Vehicle weapons take ammunition with the vehicle weapons; until then a driven vehicle is refused.
            return false;
        }
        playerComponentsManager? hub = hubOf(character);
        weaponsManager = hub != null ? hub!.getPlayerWeaponsManager() : null;
        if (weaponsManager == null) return false;
        playerWeaponsManager manager = weaponsManager!;
        if (!manager.checkIfWeaponIsAvailable(ammoName))
        {
            inventoryManager? inventory = hub!.getInventoryManager();
            if (inventory == null || !inventory!.existInPlayerInventoryFromName(ammoName))
            {
                // A name no weapon of the character has at all is a fault of the scene data, not of the play.
                if (manager.getIKWeaponSystem(ammoName) == null)
                    Log.Warning("'" + p.Entity.Name + "' (ammoPickup): the finder has no weapon called '" + ammoName + "'; the ammunition stays");
                showPickupTakenMessage(unableToPickAmmoMessage);
                return false;
            }
        }
        if (manager.hasAmmoLimit(ammoName))
        {
            if (manager.hasMaximumAmmoAmount(ammoName))
            {
                if (showDebugPrint) Log.Info("maximum amount on " + ammoName);
            }
            else
            {
                amountTaken = applyDamage.getPlayerWeaponAmmoAmountToPick(manager, ammoName, p.amount);
                canPickCurrentObject = amountTaken > 0;
            }
        }
        else
        {
            amountTaken = p.amount;
            canPickCurrentObject = true;
        }
        p.amount -= amountTaken;
        return canPickCurrentObject;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        if (!storePickupOnInventory && weaponsManager != null) weaponsManager!.AddAmmo(amountTaken, ammoName);
        messageSoundAndRest("Ammo " + ammoName + " x " + amountTaken + storedOrNot);
    }
}
