using Orvane.Engine;

namespace Orvane.Weapons;

// Least forms of manager operations an AI brain presses, until the weapon slots' own sequences
// come: the current weapon is drawn, aimed and fired at once. The weapon manager's full build
// replaces every member of this file.
public partial class playerWeaponsManager
{
    /// <summary>The manager may act.</summary>
    [NotStored] public bool canMove = true;
    [NotStored] public bool initialWeaponChecked;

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

    public void resetInitialWeaponCheckedOnCharacterSpawn() => initialWeaponChecked = false;
}
