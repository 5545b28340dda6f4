using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Melee;

/// <summary>A character's melee weapons and shields. So far: the stored weapons the inventory links its slots to.</summary>
public class meleeWeaponsGrabbedManager : Component
{
    /// <summary>The stored melee weapons, each answering to its weapon name.</summary>
    public List<weaponObjectInfo> meleeWeaponGrabbedList = new();

    /// <summary>The stored weapon of that exact name, or none.</summary>
    public weaponObjectInfo? getWeaponGrabbedByName(string weaponName)
    {
        for (int i = 0; i < meleeWeaponGrabbedList.Count; i++)
        {
            weaponObjectInfo weapon = meleeWeaponGrabbedList[i];
            if (weapon != null && string.Equals(weapon.getWeaponName(), weaponName, StringComparison.Ordinal)) return weapon;
        }
        return null;
    }

    public virtual void updateDurabilityAmountStateOnAllObjects() { }

    /// <summary>The shields the character carries, by name.</summary>
    public List<string> shieldNameList = new();
    [NotStored] public string currentShieldName = string.Empty;
    [NotStored] public bool shieldActive;
    /// <summary>A bow is being aimed, or the weapon is in cutting mode: a hand on the weapon lets go.</summary>
    [NotStored] public bool aimingBowActive, cuttingModeActive;

    public bool isAimingBowActive() => aimingBowActive;
    public bool isCuttingModeActive() => cuttingModeActive;

    /// <summary>Sheathes the named shield when it is the current one and drawn; otherwise draws it.</summary>
    public void toggleDrawOrSheatheShield(string shieldName)
    {
        if (shieldActive && currentShieldName == shieldName)
        {
            shieldActive = false;
            return;
        }
        currentShieldName = shieldName;
        shieldActive = true;
    }

    public bool equipShield(string shieldName)
    {
        if (!shieldNameList.Contains(shieldName)) return false;
        currentShieldName = shieldName;
        return true;
    }

    public bool unequipeShield(string shieldName)
    {
        if (currentShieldName != shieldName) return false;
        currentShieldName = string.Empty;
        shieldActive = false;
        return true;
    }

    public bool drawWeaponAtStartIfFoundOnInitializingInventory;
    [NotStored] public bool meleeWeaponsGrabbedManagerActive;
    [NotStored] public List<string> equippedMeleeWeaponNames = new();
    [NotStored] public string currentWeaponCarriedName = string.Empty;

    public bool characterIsCarryingWeapon() => meleeWeaponsGrabbedManagerActive && currentWeaponCarriedName.Length > 0;

    /// <summary>Stores the named weapon among the carried ones; false when no stored weapon has that name.</summary>
    public bool equipMeleeWeapon(string weaponNameToSearch, bool checkIfWeaponNotFound)
    {
        if (getWeaponGrabbedByName(weaponNameToSearch) == null) return false;
        if (!equippedMeleeWeaponNames.Contains(weaponNameToSearch)) equippedMeleeWeaponNames.Add(weaponNameToSearch);
        return true;
    }

    public bool unEquipMeleeWeapon(string weaponNameToSearch, bool dropWeaponObject)
    {
        if (getWeaponGrabbedByName(weaponNameToSearch) == null) return false;
        equippedMeleeWeaponNames.Remove(weaponNameToSearch);
        if (currentWeaponCarriedName == weaponNameToSearch) currentWeaponCarriedName = string.Empty;
        return true;
    }

    public void enableOrDisableMeleeWeaponMeshOnCharacterBodyByNameAndInstantiateMesh(bool state, string weaponName) { }
}
