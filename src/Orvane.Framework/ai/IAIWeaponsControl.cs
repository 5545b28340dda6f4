namespace Orvane.AI;

/// <summary>
/// The weapon manager operations the firearms brain presses, as a player's input would. The
/// brain reaches the character's manager through <see cref="playerWeaponsManagerAIControl"/>;
/// tests give it a recording stand-in.
/// </summary>
public interface IAIWeaponsControl
{
    bool canMove { get; }
    bool isPlayerCarringWeapon();
    bool isAimingWeapons();
    bool currentWeaponIsMoving();
    bool reloadingActionNotActive();
    bool currentWeaponWithHandsInPosition();
    bool isActionActiveInPlayer();
    bool checkIfWeaponsAvailable();
    void drawCurrentWeaponWhenItIsReady(bool state);
    void drawOrKeepWeapon(bool state);
    void aimCurrentWeaponWhenItIsReady(bool state);
    void stopAimCurrentWeaponWhenItIsReady(bool state);
    void shootWeapon(bool state);
    void changeCurrentWeaponByName(string weaponName);
    bool dropWeaponCheckingMinDelay();
    void checkIfDisableCurrentWeapon();
    void enableOrDisableWeaponsListInRuntime(bool value);
    void resetInitialWeaponCheckedOnCharacterSpawn();
    void inputWeaponMeleeAttack();

    /// <summary>Whether a weapon of that name could be picked (it is one the character may use and does not own yet).</summary>
    bool checkIfWeaponCanBePicked(string weaponName);
    bool checkIfUsableWeaponsPrefabListActive();
    /// <summary>Takes the weapon of that name as one's own; whether it was taken.</summary>
    bool pickWeapon(string weaponName);
    void repairObjectFully(string weaponName);
    /// <summary>Shots fired since the count was last reset.</summary>
    int getLastAmountOfFiredProjectiles();
    void resetLastAmountOfFiredProjectiles();
}
