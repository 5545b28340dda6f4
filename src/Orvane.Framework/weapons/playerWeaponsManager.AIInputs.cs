using Orvane.Engine;

namespace Orvane.Weapons;

// What an AI brain asks of the manager beyond a player's input: letting go of the weapon in hand,
// owning every weapon again on a new spawn, and the weapon's melee blow.
public partial class playerWeaponsManager
{
    public const float minTimeBetweenDrops = 1f;

    [NotStored] public float lastTimeWeaponDropped;
    [NotStored] public int weaponMeleeAttacks;

    /// <summary>Lets go of the weapon in hand (it leaves the hands; no pickup is left yet); false when too soon or busy.</summary>
    public bool dropWeaponCheckingMinDelay()
    {
        float now = Time.TimeSinceStart;
        if (lastTimeWeaponDropped > 0f && now < lastTimeWeaponDropped + minTimeBetweenDrops) return false;
        if (!canMove || !isPlayerCarringWeapon() || currentWeaponIsMoving() || !reloadingActionNotActive()) return false;
        IKWeaponSystem? pose = currentOrFirstPose();
        if (pose == null) return false;
        drawOrKeepWeapon(false);
        pose.setCurrentWeaponState(false);
        pose.Entity.SetActive(false);
        lastTimeWeaponDropped = now;
        return true;
    }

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
