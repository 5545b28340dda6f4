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
}
