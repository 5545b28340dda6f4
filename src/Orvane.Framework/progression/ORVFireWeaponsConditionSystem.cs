using Orvane.Character;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Progression;

/// <summary>Holds while the player carries a drawn firearm (of a name, if asked); re-testing can report only changes.</summary>
public class ORVFireWeaponsConditionSystem : ORVConditionInfo
{
    public bool checkIfCarryinWeapon;
    public bool checkIfCarryingWeaponByName;
    public string weaponCarriedName = "";
    public bool checkBothConditionsOnCoroutineUpdate;

    [NotStored] public bool currentConditionCompleteChecked;
    [NotStored] public bool currentConditionNotCompleteChecked;
    [NotStored] public playerWeaponsManager? mainPlayerWeaponsManager;
    [NotStored] public bool mainPlayerWeaponsManagerLocated;

    public override void checkIfConditionComplete()
    {
        if (!checkIfPlayerAssigned()) return;
        setConditionResult(result());
    }

    public override bool checkIfConditionCompleteAndReturnResult()
    {
        if (!checkIfPlayerAssigned()) return false;
        bool state = result();
        setConditionResult(state);
        return state;
    }

    public override void checkConditionOnUpdateState()
    {
        bool state = checkIfPlayerAssigned() && result();
        if (checkBothConditionsOnCoroutineUpdate)
        {
            if (state && !currentConditionCompleteChecked)
            {
                currentConditionCompleteChecked = true;
                currentConditionNotCompleteChecked = false;
                setConditionResult(true);
            }
            else if (!state && !currentConditionNotCompleteChecked)
            {
                currentConditionNotCompleteChecked = true;
                currentConditionCompleteChecked = false;
                setConditionResult(false);
            }
        }
        else if (state) setConditionResult(true);
    }

    public override void checkFunctionOnTriggerExit()
    {
        if (checkConditionOnCoroutine) stopUpdateCoroutine();
        mainPlayerWeaponsManager = null;
        mainPlayerWeaponsManagerLocated = false;
        currentConditionCompleteChecked = false;
        currentConditionNotCompleteChecked = false;
    }

    bool result()
    {
        if (!mainPlayerWeaponsManagerLocated)
        {
            playerComponentsManager? hub = playerHub();
            mainPlayerWeaponsManager = hub != null ? hub.getPlayerWeaponsManager() : null;
            mainPlayerWeaponsManagerLocated = EngineObject.IsAlive(mainPlayerWeaponsManager);
        }
        if (!checkIfCarryinWeapon) return true;
        if (!mainPlayerWeaponsManagerLocated || !EngineObject.IsAlive(mainPlayerWeaponsManager)) return false;
        if (!mainPlayerWeaponsManager.isPlayerCarringWeapon()) return false;
        if (!checkIfCarryingWeaponByName) return true;
        string name = mainPlayerWeaponsManager.currentWeaponName;
        return name.Length > 0 && string.Equals(name, weaponCarriedName, StringComparison.Ordinal);
    }
}
