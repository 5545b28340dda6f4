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

    // --- what the player modes read and switch off (filled in with the weapon slots) ---
    [NotStored] public bool aimingInThirdPerson;
    [NotStored] public bool aimingInFirstPerson;
    /// <summary>A mode change may happen with a weapon drawn.</summary>
    public bool drawKeepWeaponWhenModeChanged;
    [NotStored] public bool changingWeapon;
    [NotStored] public bool reloading;

    /// <summary>True while the current weapon is being drawn or holstered.</summary>
    public bool currentWeaponIsMoving() => weaponMoving;

    /// <summary>True while a weapon is being changed or put away.</summary>
    public bool weaponsAreMoving() => changingWeapon;

    /// <summary>When a weapon is carried, disables it at once.</summary>
    public void checkIfDisableCurrentWeapon()
    {
        if (!isUsingWeapons()) return;
        // Put away, and remembered as dual for drawing again.
        usingDualWeaponsPreviously = usingDualWeapon;
        weaponCarried = false;
        carryingWeaponInThirdPerson = false;
        carryingWeaponInFirstPerson = false;
        aimingInThirdPerson = false;
        aimingInFirstPerson = false;
        aimingWeapons = false;
    }

    /// <summary>Releases the trigger and the aim of the weapon in hand.</summary>
    public void resetWeaponFiringAndAimingIfPlayerDisabled()
    {
        aimModeInputPressed = false;
        aimingWeapons = false;
    }

    public void cancelReloadIfActive() => reloading = false;

    // --- what the camera's views and zoom tell the weapons ---
    [NotStored] public bool usingDualWeapon;
    [NotStored] public bool playerRunningWithNewFov;
    [NotStored] public bool editingWeaponAttachments;
    [NotStored] public bool firstPersonActive;
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool weaponsParentFirstPerson;
    [NotStored] public float weaponsCameraFov;

    public void setFullBodyAwarenessActiveState(bool state, bool configuring, Transform? pivot) => fullBodyAwarenessActive = state;

    public void setCurrentWeaponsParent(bool firstPerson) => weaponsParentFirstPerson = firstPerson;

    /// <summary>The weapon camera's field of view follows the player camera's zoom.</summary>
    public void changeWeaponsCameraFov(bool zoomIn, float targetFov, float speed) => weaponsCameraFov = targetFov;
}
