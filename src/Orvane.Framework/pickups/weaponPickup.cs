/*
 * Offers a firearm to a player or an AI character. The check finds the finder's weapons manager,
 * keeps it in weaponsManager and refuses while weapons are aimed or moving. The confirmation then
 * calls pickWeapon on that manager, unless a player's weapon has already gone through the
 * inventory check.
 */
using Orvane.Engine;
using Orvane.AI;
using Orvane.Character;
using Orvane.Weapons;

namespace Orvane.Pickups;

/// <summary>
/// A firearm: the finding player stores it in the inventory when its manager keeps picked weapons there,
/// otherwise the manager picks it; an AI takes one only while it is searching for a weapon.
/// </summary>
public class weaponPickup : pickupType
{
    public string weaponName = string.Empty;
    public bool storePickedWeaponsOnInventory;
    [NotStored] public playerWeaponsManager? weaponsManager;

    public void setWeaponName(string newName) => weaponName = newName;

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null) return false;
        canPickCurrentObject = false;
        if (finderIsPlayer)
        {
            playerComponentsManager? hub = hubOf(player);
            weaponsManager = hub != null ? hub.getPlayerWeaponsManager() : null;
            if (weaponsManager == null) return false;
            playerWeaponsManager manager = weaponsManager;
            if (manager.isAimingWeapons()) return false;
            // A manager that stores any number of the same weapon needs only to know it; otherwise
            // the manager decides whether this one can be picked.
            bool pickable = manager.canStoreAnyNumberSameWeapon ? manager.checkIfWeaponExists(weaponName) : manager.checkIfWeaponCanBePicked(weaponName);
            if (!pickable || manager.weaponsAreMoving() || manager.currentWeaponIsMoving()) return false;
            if (manager.storePickedWeaponsOnInventory && mainPickupObject.inventoryObjectManager != null)
            {
                // Tells the confirmation that the inventory path was used, so it does not call
                // pickWeapon as well.
                storePickedWeaponsOnInventory = true;
                return storeCheck();
            }
            canPickCurrentObject = true;
            return true;
        }
        if (!finderIsCharacter || npc == null) return false;
        // An AI without this component, or not searching for a weapon, leaves the object alone.
        findObjectivesSystem? brain = npc.GetComponentInChildren<findObjectivesSystem>();
        if (brain == null || !brain.searchingWeapon) return false;
        weaponsManager = npc.GetComponentInChildren<playerWeaponsManager>();
        if (weaponsManager == null) return false;
        canPickCurrentObject = !weaponsManager.isAimingWeapons() && weaponsManager.checkIfWeaponCanBePicked(weaponName) && !weaponsManager.weaponsAreMoving();
        return canPickCurrentObject;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        bool taken = finderIsPlayer && storePickedWeaponsOnInventory;
        // The result of pickWeapon decides here, because the check only asked whether picking was
        // possible.
        if (!taken && weaponsManager != null) taken = weaponsManager.pickWeapon(weaponName);
        // Not taken: nothing follows and the pickup stays.
        if (!taken) return;
        messageSoundAndRemove(weaponName + " Picked");
    }
}
