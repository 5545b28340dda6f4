using Orvane.Engine;

namespace Orvane.Weapons;

// Durability of the carried firearms by name, for the inventory, thieves and the weapons themselves.
// Every request does nothing (or answers -1) while durability checks are off.
public partial class playerWeaponsManager
{
    public bool isCheckDurabilityOnObjectEnabled() => checkDurabilityOnObjectEnabled;

    // The first weapon of that carried-weapon name, enabled only when asked.
    IKWeaponSystem? weaponForDurability(string weaponName, bool enabledOnly)
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon == null || (enabledOnly && !weapon.isWeaponEnabled())) continue;
            if (weapon.getWeaponName() == weaponName) return weapon;
        }
        return null;
    }

    public void updateDurabilityAmountStateOnAllObjects()
    {
        if (!checkDurabilityOnObjectEnabled) return;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon != null && weapon.isWeaponEnabled()) weapon.updateDurabilityAmountState();
        }
    }

    public void updateDurabilityAmountStateOnObjectByName(string weaponName)
    {
        if (!checkDurabilityOnObjectEnabled) return;
        IKWeaponSystem? weapon = weaponForDurability(weaponName, true);
        if (weapon != null) weapon.updateDurabilityAmountState();
    }

    /// <summary>The durability of the first enabled weapon of that name; -1 with checks off or no such weapon.</summary>
    public float getDurabilityAmountStateOnObjectByName(string weaponName)
    {
        if (!checkDurabilityOnObjectEnabled) return -1f;
        IKWeaponSystem? weapon = weaponForDurability(weaponName, true);
        return weapon != null ? weapon.getDurabilityAmount() : -1f;
    }

    public void setInventoryObjectIndex(string weaponName, int currentObjectIndex)
    {
        if (!checkDurabilityOnObjectEnabled) return;
        IKWeaponSystem? weapon = weaponForDurability(weaponName, true);
        if (weapon != null) weapon.setInventoryObjectIndex(currentObjectIndex);
    }

    /// <summary>Repairs the first weapon of that name, enabled or not (a weapon just stolen).</summary>
    public void repairObjectFully(string weaponName)
    {
        if (!checkDurabilityOnObjectEnabled) return;
        IKWeaponSystem? weapon = weaponForDurability(weaponName, false);
        if (weapon != null) weapon.repairObjectFully();
    }

    public void breakFullDurabilityOnCurrentWeapon()
    {
        if (!checkDurabilityOnObjectEnabled || !weaponsModeActive || !isUsingWeapons() || !currentIKWeaponLocated) return;
        currentIKWeapon!.breakFullDurabilityOnCurrentWeapon();
    }

    public void checkEventOnEmptyDurability()
    {
        emptyDurabilityEvents++;
        if (useEventOnDurabilityEmptyOnMeleeWeapon) eventOnDurabilityEmptyOnMeleeWeapon.Invoke();
    }
}
