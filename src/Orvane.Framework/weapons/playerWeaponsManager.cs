using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>
/// A character's weapon slots. The controller tells it when a jump starts and ends so that the
/// weapon in hand can take its jump pose; with no weapon in hand there is nothing to pose.
/// </summary>
public partial class playerWeaponsManager : Component
{
    /// <summary>Aiming a weapon keeps the character from crouching in third person.</summary>
    public bool ignoreCrouchWhileWeaponActive;
    [NotStored] public bool running;
    [NotStored] public bool carryingWeaponInThirdPerson;
    [NotStored] public bool carryingWeaponInFirstPerson;
    [NotStored] public bool aimModeInputPressed;
    [NotStored] public bool aimingWeapons;
    [NotStored] public bool weaponCarried;
    [NotStored] public bool weaponMoving;
    [NotStored] public bool handsIKEnabled = true;
    [NotStored] public bool playerIsDead;

    /// <summary>The current weapon is carried.</summary>
    public bool isPlayerCarringWeapon() => weaponCarried;

    /// <summary>Dead or alive again; dropping and restoring the weapon come with the weapon slots.</summary>
    public void setDeadState(bool state) => playerIsDead = state;

    public void setWeaponsJumpStartPositionState(bool state) { }

    public void setWeaponsJumpEndPositionState(bool state) { }

    /// <summary>A weapon is carried in the first- or the third-person view.</summary>
    public bool isUsingWeapons() => carryingWeaponInThirdPerson || carryingWeaponInFirstPerson;

    /// <summary>Aiming in first or third person.</summary>
    public bool isAimingWeapons() => aimingWeapons;

    /// <summary>True while the weapon is being drawn or put away, or no weapon is carried.</summary>
    public bool checkIfWeaponStateIsBusy() => weaponMoving || !weaponCarried;

    /// <summary>The hands' IK of the weapon in hand on or off.</summary>
    public void enableOrDisableIKOnHands(bool state) => handsIKEnabled = state;
}
