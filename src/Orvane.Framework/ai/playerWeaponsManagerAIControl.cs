/*
 * Adapts a playerWeaponsManager to IAIWeaponsControl, passing arguments and results through
 * unchanged and holding nothing but the manager reference. The two drawing requests first make
 * sure the manager is in weapons mode. Aiming, shooting, picking and the queries go straight to
 * the manager and leave its mode alone, so a draw request has to come before them where that mode
 * matters.
 */
using Orvane.Weapons;

namespace Orvane.AI;

/// <summary>The brain's presses, given to the character's weapon manager.</summary>
public sealed class playerWeaponsManagerAIControl : IAIWeaponsControl
{
    public readonly playerWeaponsManager manager;

    /// <summary>
    /// The manager must not be null: the members use it without a check, so a null would only
    /// surface at the first call. One adapter serves one manager for its whole life.
    /// </summary>
    public playerWeaponsManagerAIControl(playerWeaponsManager manager) => this.manager = manager;

    // A brain's character has no player modes: its manager goes into weapons mode, where requests are taken,
    // when the brain first asks for a weapon (after the manager's start has chosen the initial one).
    void weaponsMode()
    {
        // The test makes repeated requests harmless: the first draw switches the mode, and a
        // second one finds weaponsModeActive true and skips the call.
        if (!manager.weaponsModeActive) manager.setWeaponsModeActive(true);
    }

    public bool canMove => manager.canMove;
    public bool isPlayerCarringWeapon() => manager.isPlayerCarringWeapon();
    public bool isAimingWeapons() => manager.isAimingWeapons();
    public bool currentWeaponIsMoving() => manager.currentWeaponIsMoving();
    public bool reloadingActionNotActive() => manager.reloadingActionNotActive();
    public bool currentWeaponWithHandsInPosition() => manager.currentWeaponWithHandsInPosition();
    public bool isActionActiveInPlayer() => manager.isActionActiveInPlayer();
    public bool checkIfWeaponsAvailable() => manager.checkIfWeaponsAvailable();
    public void drawCurrentWeaponWhenItIsReady(bool state)
    {
        // Has to come before the request, which the manager takes only in weapons mode.
        weaponsMode();
        manager.drawCurrentWeaponWhenItIsReady(state);
    }

    public void drawOrKeepWeapon(bool state)
    {
        // Runs for either value of state, so a request with false also puts the manager into
        // weapons mode.
        weaponsMode();
        manager.drawOrKeepWeapon(state);
    }
    /// <summary>
    /// Does not switch the mode, unlike the drawing requests; aiming relies on an earlier draw
    /// having done so.
    /// </summary>
    public void aimCurrentWeaponWhenItIsReady(bool state) => manager.aimCurrentWeaponWhenItIsReady(state);
    public void stopAimCurrentWeaponWhenItIsReady(bool state) => manager.stopAimCurrentWeaponWhenItIsReady(state);
    public void shootWeapon(bool state) => manager.shootWeapon(state);
    public int getLastAmountOfFiredProjectiles() => manager.getLastAmountOfFiredProjectiles();
    public void resetLastAmountOfFiredProjectiles() => manager.resetLastAmountOfFiredProjectiles();
    public void changeCurrentWeaponByName(string weaponName) => manager.changeCurrentWeaponByName(weaponName);
    public bool dropWeaponCheckingMinDelay() => manager.dropWeaponCheckingMinDelay();
    public void checkIfDisableCurrentWeapon() => manager.checkIfDisableCurrentWeapon();
    public void enableOrDisableWeaponsListInRuntime(bool value) => manager.enableOrDisableWeaponsListInRuntime(value);
    public void resetInitialWeaponCheckedOnCharacterSpawn() => manager.resetInitialWeaponCheckedOnCharacterSpawn();
    public void inputWeaponMeleeAttack() => manager.inputWeaponMeleeAttack();
    public bool checkIfWeaponCanBePicked(string weaponName) => manager.checkIfWeaponCanBePicked(weaponName);
    public bool checkIfUsableWeaponsPrefabListActive() => manager.checkIfUsableWeaponsPrefabListActive();
    /// <summary>
    /// The result is the manager's own answer, and picking alone does not enter weapons mode.
    /// </summary>
    public bool pickWeapon(string weaponName) => manager.pickWeapon(weaponName);
    public void repairObjectFully(string weaponName) => manager.repairObjectFully(weaponName);
}
