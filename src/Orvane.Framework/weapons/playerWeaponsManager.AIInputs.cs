using Orvane.Engine;

namespace Orvane.Weapons;

// What an AI brain asks of the manager beyond a player's input:
// owning every weapon again on a new spawn, and the firearm's melee strike.
public partial class playerWeaponsManager
{
    [NotStored] public int weaponMeleeAttacks;

    /// <summary>Draws the current weapon when none is out in the active view.</summary>
    public void drawWeaponAIInput()
    {
        if (!(firstPersonActive ? carryingWeaponInFirstPerson : carryingWeaponInThirdPerson)) drawOrKeepWeapon(true);
    }

    /// <summary>Keeps the current weapon when it is out in the active view.</summary>
    public void keepWeaponAIInput()
    {
        if (firstPersonActive ? carryingWeaponInFirstPerson : carryingWeaponInThirdPerson) drawOrKeepWeapon(false);
    }

    public void enableOrDisableWeaponsListInRuntime(bool value)
    {
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i] != null) weaponsList[i].Entity.SetActive(value);
    }

    /// <summary>The strike input: the current firearm (each of a pair) strikes while carried and free.</summary>
    public void inputWeaponMeleeAttack()
    {
        weaponMeleeAttacks++;
        if (!generalWeaponsInputActive || !weaponsModeActive || !canMove || editingWeaponAttachments || !isPlayerCarringWeapon()) return;
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null) currentRightIKWeapon.walkOrMeleeAttackWeaponPosition();
            if (currentLeftIkWeapon != null) currentLeftIkWeapon.walkOrMeleeAttackWeaponPosition();
            return;
        }
        if (currentIKWeaponLocated && currentIKWeapon != null) currentIKWeapon.walkOrMeleeAttackWeaponPosition();
    }

    /// <summary>The hit check at a strike action's moment, for the current weapon or each of a pair not firing.</summary>
    public void checkMeleeAttackExternally()
    {
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null && !shootingRightWeapon) currentRightIKWeapon.checkMeleeAttackExternally();
            if (currentLeftIkWeapon != null && !shootingLeftWeapon) currentLeftIkWeapon.checkMeleeAttackExternally();
            return;
        }
        if (currentIKWeaponLocated && currentIKWeapon != null) currentIKWeapon.checkMeleeAttackExternally();
    }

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
        if (first != null) first.setCurrentWeaponState(true);
        return first;
    }
}
