using Orvane.Engine;

namespace Orvane.Weapons;

// The presses an AI brain gives the manager, in their least working form: the current weapon is
// drawn, aimed and fired at once (the weapon slots' own sequences replace these).
public partial class playerWeaponsManager
{
    public const float minTimeBetweenDrops = 1f;

    /// <summary>The manager may act.</summary>
    [NotStored] public bool canMove = true;
    [NotStored] public bool initialWeaponChecked;
    [NotStored] public float lastTimeWeaponDropped;
    [NotStored] public int weaponMeleeAttacks;

    /// <summary>An animation-driven action is playing on the character.</summary>
    public bool isActionActiveInPlayer() => playerControllerManager != null && playerControllerManager!.actionActive;

    public bool reloadingActionNotActive()
    {
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        return !reloading && (weapon == null || !weapon!.isWeaponReloading());
    }

    public bool currentWeaponWithHandsInPosition() => getCurrentWeaponSystem() != null;

    /// <summary>At least one weapon of the list is owned.</summary>
    public bool checkIfWeaponsAvailable()
    {
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i] != null && weaponsList[i].Entity.ActiveSelf) return true;
        return false;
    }

    public void drawCurrentWeaponWhenItIsReady(bool state)
    {
        if (state && !weaponCarried) drawOrKeepWeapon(true);
    }

    /// <summary>Draws (true) or puts away (false) the current weapon at once; with none current, the first owned one.</summary>
    public void drawOrKeepWeapon(bool state)
    {
        IKWeaponSystem? pose = currentOrFirstPose();
        if (pose == null || pose.weaponSystemManager == null) return;
        playerWeaponSystem weapon = pose.weaponSystemManager!;
        if (state)
        {
            weapon.setWeaponCarryState(true, false);
            weaponCarried = true;
            carryingWeaponInThirdPerson = true;
            return;
        }
        weapon.setWeaponAimState(false, false);
        weapon.setWeaponCarryState(false, false);
        weaponCarried = false;
        carryingWeaponInThirdPerson = false;
        carryingWeaponInFirstPerson = false;
        aimingWeapons = false;
        aimingInThirdPerson = false;
    }

    public void aimCurrentWeaponWhenItIsReady(bool state)
    {
        if (!state || !weaponCarried) return;
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        if (weapon != null) weapon!.setWeaponAimState(true, false);
        setAimWeaponState(true);
        aimingInThirdPerson = true;
    }

    public void stopAimCurrentWeaponWhenItIsReady(bool state)
    {
        if (!state) return;
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        if (weapon != null) weapon!.setWeaponAimState(false, false);
        setAimWeaponState(false);
        aimingInThirdPerson = false;
    }

    /// <summary>The fire input of the current weapon: true pulls the trigger, false releases it.</summary>
    public void shootWeapon(bool state)
    {
        shootingWeapon = state && weaponCarried;
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        if (weapon == null || !weaponCarried) return;
        weapon!.shootWeapon(true, state, false);
    }

    public void changeCurrentWeaponByName(string weaponName)
    {
        IKWeaponSystem? found = null;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem pose = weaponsList[i];
            if (pose != null && pose.weaponSystemManager != null && pose.weaponSystemManager!.getWeaponSystemName() == weaponName) found = pose;
        }
        if (found == null || found.isCurrentWeapon()) return;
        bool carried = weaponCarried;
        if (carried) drawOrKeepWeapon(false);
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i] != null) weaponsList[i].setCurrentWeaponState(weaponsList[i] == found);
        if (carried) drawOrKeepWeapon(true);
    }

    /// <summary>Lets go of the weapon in hand (it leaves the hands; no pickup is left yet); false when too soon or busy.</summary>
    public bool dropWeaponCheckingMinDelay()
    {
        float now = Time.TimeSinceStart;
        if (lastTimeWeaponDropped > 0f && now < lastTimeWeaponDropped + minTimeBetweenDrops) return false;
        if (!canMove || !weaponCarried || weaponMoving || !reloadingActionNotActive()) return false;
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

    public void resetInitialWeaponCheckedOnCharacterSpawn() => initialWeaponChecked = false;

    public void inputWeaponMeleeAttack() => weaponMeleeAttacks++;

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
