using Orvane.Engine;

namespace Orvane.Weapons;

// The pose changes the update routine asks for. So far they keep the pose flags consistent; the
// movements into each pose come with the movement poses, sway and recoil.
public partial class IKWeaponSystem
{
    /// <summary>Into (true) or out of the surface-collision pose.</summary>
    public void walkOrSurfaceCollision(bool state)
    {
        if (!currentWeapon) return;
        surfaceDetected = state;
    }

    /// <summary>Into (true) or out of the run pose; the run pose ends a crouch and a hit with the weapon.</summary>
    public void walkOrRunWeaponPosition(bool state)
    {
        if (!currentWeapon) return;
        weaponInRunPosition = state;
        surfaceDetected = false;
        crouchingActive = false;
        meleeAtacking = false;
    }

    public void setCrouchStatetWeaponPosition(bool state)
    {
        if (!currentWeapon) return;
        crouchingActive = state;
        weaponInRunPosition = false;
        meleeAtacking = false;
    }

    /// <summary>The jump-start pose (true) or the jump-end pose (false).</summary>
    public void setJumpStatetWeaponPosition(bool start)
    {
        if (!currentWeapon) return;
        jumpingOnProcess = true;
        weaponInJumpStart = start;
        weaponInJumpEnd = !start;
        weaponInRunPosition = false;
        meleeAtacking = false;
    }

    /// <summary>Selects the walk (true) or the run sway record of the view.</summary>
    public void setCurrentSwayInfo(bool walk)
    {
        bool firstPerson = weaponsManager != null && weaponsManager!.isFirstPersonActive();
        currentSwayInfo = firstPerson ? (walk ? firstPersonSwayInfo : runFirstPersonSwayInfo) : (walk ? thirdPersonSwayInfo : runThirdPersonSwayInfo);
        currentSwayInfoAssigned = true;
    }

    /// <summary>The parent of a weapon in use (the hand) or not in use; the draw and keep set it.</summary>
    public void setWeaponParent(bool inUse)
    {
    }

    /// <summary>False when the weapon touches a surface and the view's pose set forbids shooting then.</summary>
    public bool weaponCanFire()
    {
        if (!surfaceDetected || weaponSystemManager == null) return true;
        playerWeaponSystem weapon = weaponSystemManager!;
        if (weapon.fullBodyAwarenessActive) return !firstPersonWeaponInfo.avoidShootOnSurfaceDetected;
        if (weapon.aimingInThirdPerson) return !thirdPersonWeaponInfo.avoidShootOnSurfaceDetected;
        return true;
    }

    public void checkSniperSightUsedOnWeapon(bool state) { }

    public void reloadWeaponFirstPerson() { }

    /// <summary>Marking targets comes with the firearm's target marks; until then no weapon marks.</summary>
    public bool canWeaponMarkTargets() => false;
}
