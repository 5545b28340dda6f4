using Orvane.Engine;

namespace Orvane.Weapons;

// What an AI brain asks of the manager beyond a player's input:
// owning every weapon again on a new spawn, and the firearm's melee strike.
public partial class playerWeaponsManager
{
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

    /// <summary>The strike input: only with fire input on and a weapon out that the character is free to use.</summary>
    public void inputWeaponMeleeAttack()
    {
        if (generalWeaponsInputActive && shootWeaponEnabled && canUseCarriedWeaponsInput()) useMeleeAttack();
    }

    /// <summary>Starts a strike with each weapon of a pair not firing, or with the single weapon not firing
    /// in first person or with its hands in the aiming position.</summary>
    public void useMeleeAttack() => strikeWithWeaponsInHand(false);

    /// <summary>The hit check at a strike action's moment, by the same rule as the strike.</summary>
    public void checkMeleeAttackExternally() => strikeWithWeaponsInHand(true);

    void strikeWithWeaponsInHand(bool hitCheckOnly)
    {
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null && !shootingRightWeapon) strikeWith(currentRightIKWeapon, hitCheckOnly);
            if (currentLeftIkWeapon != null && !shootingLeftWeapon) strikeWith(currentLeftIkWeapon, hitCheckOnly);
            return;
        }
        if (!currentIKWeaponLocated || currentIKWeapon == null || shootingSingleWeapon) return;
        if (firstPersonActive || currentIKWeapon.isWeaponHandsOnPositionToAim()) strikeWith(currentIKWeapon, hitCheckOnly);
    }

    static void strikeWith(IKWeaponSystem weapon, bool hitCheckOnly)
    {
        if (hitCheckOnly) weapon.checkMeleeAttackExternally();
        else weapon.walkOrMeleeAttackWeaponPosition();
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
