/*
 * Tests the player's drawn firearm through a weapons manager that is looked up once and kept. The
 * base class calls conditionHolds on request or on each routine pass, and forgetPlayerParts when
 * the player leaves the zone, so the next player gets a new lookup. A failed lookup is tried again
 * at the next test.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Progression;

/// <summary>Holds while the player carries a drawn firearm (of a name, if asked); re-testing can report only changes.</summary>
public class ORVFireWeaponsConditionSystem : ORVWatchedConditionKind
{
    public bool checkIfCarryinWeapon;
    public bool checkIfCarryingWeaponByName;
    public string weaponCarriedName = "";

    [NotStored] public playerWeaponsManager? mainPlayerWeaponsManager;
    [NotStored] public bool mainPlayerWeaponsManagerLocated;

    protected override void forgetPlayerParts()
    {
        mainPlayerWeaponsManager = null;
        mainPlayerWeaponsManagerLocated = false;
    }

    protected override bool conditionHolds()
    {
        if (!mainPlayerWeaponsManagerLocated)
        {
            playerComponentsManager? hub = playerHub();
            mainPlayerWeaponsManager = hub != null ? hub.getPlayerWeaponsManager() : null;
            mainPlayerWeaponsManagerLocated = EngineObject.IsAlive(mainPlayerWeaponsManager);
        }
        // With this off the condition holds whether or not a manager was found, and the name check
        // is not reached.
        if (!checkIfCarryinWeapon) return true;
        if (!mainPlayerWeaponsManagerLocated || !EngineObject.IsAlive(mainPlayerWeaponsManager)) return false;
        if (!mainPlayerWeaponsManager.isPlayerCarringWeapon()) return false;
        if (!checkIfCarryingWeaponByName) return true;
        string name = mainPlayerWeaponsManager.currentWeaponName;
        // Exact, case-sensitive match; an empty current name fails whatever weaponCarriedName
        // holds.
        return name.Length > 0 && string.Equals(name, weaponCarriedName, StringComparison.Ordinal);
    }
}
