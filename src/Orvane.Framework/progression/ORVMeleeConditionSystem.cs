using Orvane.Character;
using Orvane.Engine;
using Orvane.Melee;

namespace Orvane.Progression;

/// <summary>Holds while the player's melee weapon matches the checks; re-testing can report only changes.</summary>
public class ORVMeleeConditionSystem : ORVConditionInfo
{
    public bool checkIfCarryinWeapon;
    public string weaponCarriedName = "";
    public bool checkIfWeaponOnHand;
    public bool checkIfWeaponSecondaryAbilityActive;
    public bool checkBothConditionsOnCoroutineUpdate;

    [NotStored] public bool currentConditionCompleteChecked;
    [NotStored] public bool currentConditionNotCompleteChecked;
    [NotStored] public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;
    [NotStored] public bool mainGrabbedObjectMeleeAttackSystemLocated;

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
        mainGrabbedObjectMeleeAttackSystem = null;
        mainGrabbedObjectMeleeAttackSystemLocated = false;
        currentConditionCompleteChecked = false;
        currentConditionNotCompleteChecked = false;
    }

    bool result()
    {
        if (!mainGrabbedObjectMeleeAttackSystemLocated)
        {
            playerComponentsManager? hub = playerHub();
            mainGrabbedObjectMeleeAttackSystem = hub != null ? hub.mainGrabbedObjectMeleeAttackSystem : null;
            mainGrabbedObjectMeleeAttackSystemLocated = EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem);
        }
        if (!mainGrabbedObjectMeleeAttackSystemLocated || !EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) return false;
        grabbedObjectMeleeAttackSystem melee = mainGrabbedObjectMeleeAttackSystem;
        if (checkIfCarryinWeapon && !string.Equals(melee.getCurrentMeleeWeaponName(), weaponCarriedName, StringComparison.Ordinal)) return false;
        if (checkIfWeaponOnHand && !melee.carryingObject) return false;
        if (checkIfWeaponSecondaryAbilityActive && !melee.isSecondaryAbilityActiveOnCurrentWeapon()) return false;
        return true;
    }
}
