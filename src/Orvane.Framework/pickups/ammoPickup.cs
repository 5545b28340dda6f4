using Orvane.Engine;
using Orvane.Character;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Vehicles;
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
        pickUpObject p = mainPickupObject;
        amountTaken = 0;
        canPickCurrentObject = false;
        if (finderIsVehicle) return vehicleCheck(p);
        playerComponentsManager? hub = hubOf(character);
        weaponsManager = hub != null ? hub.getPlayerWeaponsManager() : null;
        if (weaponsManager == null) return false;
        playerWeaponsManager manager = weaponsManager;
        if (!manager.checkIfWeaponIsAvailable(ammoName))
        {
            inventoryManager? inventory = hub!.getInventoryManager();
            if (inventory == null || !inventory.existInPlayerInventoryFromName(ammoName))
            {
                // A name no weapon of the character has at all is a fault of the scene data, not of the play.
                if (manager.getIKWeaponSystem(ammoName) == null)
                    Log.Warning("'" + p.Entity.Name + "' (ammoPickup): the finder has no weapon called '" + ammoName + "'; the ammunition stays");
                showPickupTakenMessage(unableToPickAmmoMessage);
                return false;
            }
        }
        return takeWithinLimit(p, manager.hasAmmoLimit(ammoName), manager.hasMaximumAmmoAmount(ammoName),
            () => applyDamage.getPlayerWeaponAmmoAmountToPick(manager, ammoName, p.amount));
    }

    // A driven vehicle is served by its own weapons, asked the same way as a character's.
    bool vehicleCheck(pickUpObject p)
    {
        // The touching collider may be a part of the vehicle: its hub knows the weapons when the part does not.
        vehicleWeaponSystem? weapons = vehicle != null ? vehicle.GetComponentInChildren<vehicleWeaponSystem>(true) : null;
        if (weapons == null && p.vehicleHUD != null) weapons = p.vehicleHUD.weaponsManager;
        if (weapons == null || !weapons.checkIfWeaponIsAvailable(ammoName)) return false;
        return takeWithinLimit(p, weapons.hasAmmoLimit(ammoName), weapons.hasMaximumAmmoAmount(ammoName),
            () => applyDamage.getVehicleWeaponAmmoAmountToPick(weapons, ammoName, p.amount));
    }

    // Without a limit the whole amount; at the limit nothing; else what the weapon reserves as room.
    bool takeWithinLimit(pickUpObject p, bool hasLimit, bool atMaximum, Func<int> reserveRoom)
    {
        if (!hasLimit)
        {
            amountTaken = p.amount;
            canPickCurrentObject = true;
        }
        else if (atMaximum)
        {
            if (showDebugPrint) Log.Info("maximum amount on " + ammoName);
        }
        else
        {
            amountTaken = reserveRoom();
            canPickCurrentObject = amountTaken > 0;
        }
        p.amount -= amountTaken;
        return canPickCurrentObject;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        if (!storePickupOnInventory && finderIsVehicle)
        {
            vehicleHUDManager? hub = mainPickupObject.vehicleHUD;
            if (hub != null) hub.getAmmo(ammoName, amountTaken);
        }
        else if (!storePickupOnInventory && weaponsManager != null) weaponsManager.AddAmmo(amountTaken, ammoName);
        messageSoundAndRest("Ammo " + ammoName + " x " + amountTaken + storedOrNot);
    }
}
