using Orvane.Engine;

namespace Orvane.Weapons;

// What an AI brain asks of the manager beyond a player's input:
// owning every weapon again on a new spawn, and the weapon's melee blow.
public partial class playerWeaponsManager
{
    [NotStored] public int weaponMeleeAttacks;

    public void enableOrDisableWeaponsListInRuntime(bool value)
    {
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i] != null) weaponsList[i].Entity.SetActive(value);
    }

    public void inputWeaponMeleeAttack() => weaponMeleeAttacks++;

    // The current weapon, else the first owned one made current.
    IKWeaponSystem? currentOrFirstPose()
    {
        IKWeaponSystem? first = null;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem pose = weaponsList[i];
            if (pose == null || !pose.Entity.ActiveSelf) continue;
            if (pose.isCurrentWeapon()) return pose;
            if (first == null) first = pose;
        }
        if (first != null) first!.setCurrentWeaponState(true);
        return first;
    }
}
