/*
 * Carries a firearm's magazine count across a drop and a later pick-up. Dropping stores the
 * weapon's count in remainingAmmo and picking up writes it back, both reaching the weapon through
 * firearmOf. Equip changes touch no ammo and only run the inherited hooks.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Pickups;
using Orvane.Weapons;

namespace Orvane.Inventory;

/// <summary>A firearm item: a dropped one keeps the rounds of its magazine until it is picked up again.</summary>
public class weaponOnInventory : objectOnInventory
{
    public weaponPickup? mainWeaponPickup;
    public bool checkEventsOnChangeEquipState = true;
    /// <summary>
    /// Negative means no count is stored, so a pick-up leaves the magazine alone; 0 is a real count
    /// and restores an empty magazine.
    /// </summary>
    public int remainingAmmo = -1;
    public string weaponName = string.Empty;

    /// <summary>
    /// Refreshes weaponName from the linked pickup before the lookup. Null means no hub, weapons
    /// manager or matching weapon, and callers then change nothing.
    /// </summary>
    playerWeaponSystem? firearmOf(Entity? character)
    {
        if (mainWeaponPickup != null) weaponName = mainWeaponPickup.weaponName;
        playerComponentsManager? hub = hubOf(character);
        playerWeaponsManager? weapons = hub != null ? hub.getPlayerWeaponsManager() : null;
        return weapons != null ? weapons.getWeaponSystemByName(weaponName) : null;
    }

    public override void eventOnPickObject(Entity? currentPlayer)
    {
        if (remainingAmmo < 0) return;
        playerWeaponSystem? firearm = firearmOf(currentPlayer);
        if (firearm != null) firearm.setCurrentProjectilesInMagazine(remainingAmmo);
    }

    public override void eventOnDropObject(Entity? currentPlayer)
    {
        playerWeaponSystem? firearm = firearmOf(currentPlayer);
        if (firearm != null) remainingAmmo = firearm.getProjectilesInMagazine();
    }

    public override bool setObjectEquippedStateOnInventory(Entity? currentPlayer, bool state)
    {
        if (checkEventsOnChangeEquipState) checkEquipHooks(currentPlayer, state);
        return true;
    }
}
