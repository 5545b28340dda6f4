/*
 * Tests the aiming, view and current-weapon state of a linked weapon system against the checks
 * that are switched on, and raises one of two event lists for the outcome.
 * checkIfConditionComplete is the path that raises events; checkConditionResult only computes the
 * answer and can be called by itself.
 */
using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>A firearm's own test of its aiming and view state, answering through two event lists.</summary>
public class simpleFireWeaponsConditionSystem : Component
{
    public bool conditionCheckEnabled;
    public bool checkIfCurrentWeapon;
    public bool checkIfAimingWeapon;
    public bool checkIfThirdPersonActive;
    public bool checkIfFirstPersonActive;
    public bool checkIfFullBodyAwarenessActive;
    public bool conditionResultCompleteIfAnyConditionTrue;
    public EventList eventOnConditionComplete = new();
    public EventList eventOnConditionNotComplete = new();
    public bool showDebugPrint;
    public IKWeaponSystem? mainIKWeaponSystem;

    public void checkIfConditionComplete()
    {
        if (conditionCheckEnabled) setConditionResult(checkConditionResult());
    }

    public bool checkConditionResult()
    {
        if (!EngineObject.IsAlive(mainIKWeaponSystem)) return false;
        IKWeaponSystem weapon = mainIKWeaponSystem;
        bool firstPerson = weapon.isPlayerCameraFirstPersonActive();
        bool result;
        // With no check switched on, this any-of mode gives false while the all-of mode below
        // gives true, since an unset check adds nothing here and passes there.
        if (conditionResultCompleteIfAnyConditionTrue)
        {
            result = (checkIfAimingWeapon && weapon.aiming)
                || (checkIfThirdPersonActive && !firstPerson)
                || (checkIfFirstPersonActive && firstPerson)
                || (checkIfFullBodyAwarenessActive && weapon.fullBodyAwarenessActive);
        }
        else
        {
            result = (!checkIfAimingWeapon || weapon.aiming)
                && (!checkIfThirdPersonActive || !firstPerson)
                && (!checkIfFirstPersonActive || firstPerson)
                && (!checkIfFullBodyAwarenessActive || weapon.fullBodyAwarenessActive);
        }
        // Being the current weapon is a veto in both modes: an aiming match in any-of mode still
        // ends false when the weapon is not current.
        if (checkIfCurrentWeapon && !weapon.currentWeapon) result = false;
        return result;
    }

    public void setConditionResult(bool state)
    {
        if (showDebugPrint) Log.Info("Condition result: " + (state ? "True" : "False"));
        if (state) eventOnConditionComplete.Invoke();
        else eventOnConditionNotComplete.Invoke();
    }
}
