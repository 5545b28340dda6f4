/*
 * Applies a movement mode's settings when the mode begins and takes them back when it ends. Both
 * public entry calls lead to setExternalControllerState, which finds the entry by name, switches
 * its inputs, fires its events and then runs beginSettings or endSettings for the weapons. What
 * has to be restored is saved at the beginning: input states in the list entries, the carried
 * weapon in a field of this component. The end relies on those saved values, so each beginning
 * needs its matching end under the same name.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Inputs;
using Orvane.Weapons;

namespace Orvane.Movement;

/// <summary>
/// A character's per-mode settings by mode name: when the controller reports a mode beginning or
/// ending, the entry of that name switches inputs off and back, puts weapons away or their IK off,
/// puts a held melee weapon away and draws it again, and fires its events.
/// </summary>
public partial class externalControllerBehaviorManager : Component
{
    public const string stateTrace = "External Controller state  ";
    public const string stateFoundTrace = " state found";

    public List<externalControllerInfo> externalControllerInfoList = new();
    public bool showDebugPrint;
    public playerInputManager? mainPlayerInputManager;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public Transform? playerTransform;

    /// <summary>
    /// One pair of flags for the component, not one per entry. The first beginning of a mode fills
    /// them, and the end that gives the weapons back clears the carrying flag.
    /// </summary>
    [NotStored] public bool carryingWeaponsPreviously;
    [NotStored] public bool aimingWeaponsPrevously;

    protected override void OnFirstFrame() => checkSettings();

    public void setExternalControllerActive(string nameToCheck) => setExternalControllerState(nameToCheck, true);

    public void setExternalControllerDeactive(string nameToCheck) => setExternalControllerState(nameToCheck, false);

    /// <summary>
    /// An empty name is ignored silently, while an unknown one is logged and changes nothing.
    /// </summary>
    public void setExternalControllerState(string nameToCheck, bool state)
    {
        if (string.IsNullOrEmpty(nameToCheck)) return;
        if (showDebugPrint) Log.Info(stateTrace + nameToCheck + " " + (state ? "True" : "False"));

        externalControllerInfo? entry = findEntry(nameToCheck);
        if (entry == null)
        {
            Log.WarningOnce(Entity.Name + "/" + nameToCheck, "WARNING: " + Entity.Name + ": externalControllerInfoList has no entry named \"" + nameToCheck
                + "\"; that mode begins and ends without its settings.");
            return;
        }
        externalControllerInfo info = entry;
        if (showDebugPrint) Log.Info(nameToCheck + stateFoundTrace);

        // A second beginning before the end would save the inputs as already off, weapons as not carried,
        // and the end would then give nothing back: keep what the first beginning saved.
        bool beganBefore = info.stateActive;
        info.stateActive = state;

        // Inputs are switched before the events fire and the weapons are handled after them, so a
        // listener finds the inputs already changed but the weapons not yet touched by this call.
        checkInputListToPauseDuringAction(info.customInputToPauseOnActionInfoList, state, beganBefore);

        if (info.useEventsOnStateChange)
        {
            if (state) info.eventOnStateActive.Invoke();
            else info.eventOnStatDeactive.Invoke();
        }

        if (state) beginSettings(info, beganBefore);
        else endSettings(info);
    }

    void beginSettings(externalControllerInfo info, bool beganBefore)
    {
        if (mainPlayerWeaponsManager != null)
        {
            playerWeaponsManager weapons = mainPlayerWeaponsManager;
            bool carrying = weapons.isPlayerCarringWeapon();
            if (!beganBefore)
            {
                carryingWeaponsPreviously = carrying;
                aimingWeaponsPrevously = weapons.isAimingWeapons();
            }
            // Tests the present state, not the saved one, so a weapon drawn since the first
            // beginning is dealt with on a repeated beginning too.
            if (carrying)
            {
                // Shooting and aiming are ended first, before the weapon is put away or loses its
                // IK.
                weapons.stopShootingFireWeaponIfActive();
                if (weapons.isAimingWeapons()) weapons.setAimWeaponState(false);
                // Despite its name, keepWeaponsDuringAction selects the branch that disables the
                // current weapon. It takes precedence: with both flags set, as by default,
                // enableOrDisableIKOnWeaponsDuringAction(false) is not called.
                if (info.keepWeaponsDuringAction)
                {
                    weapons.checkIfDisableCurrentWeapon();
                    weapons.resetWeaponHandIKWeight();
                }
                else if (info.disableIKWeaponsDuringAction) weapons.enableOrDisableIKOnWeaponsDuringAction(false);
            }
        }

        if (info.keepMeleeWeaponGrabbed) ORV_Utils.keepMeleeWeaponGrabbed(character());
    }

    void endSettings(externalControllerInfo info)
    {
        // A character that carried no weapon at the beginning gets none drawn and no IK change at
        // the end.
        if (carryingWeaponsPreviously && mainPlayerWeaponsManager != null)
        {
            playerWeaponsManager weapons = mainPlayerWeaponsManager;
            // Drawing takes precedence over restoring IK, so with both flags set only the draw is
            // asked for.
            if (info.drawWeaponsAfterAction) weapons.checkIfDrawSingleOrDualWeapon();
            else if (info.disableIKWeaponsDuringAction) weapons.enableOrDisableIKOnWeaponsDuringAction(true);
            carryingWeaponsPreviously = false;
        }

        // Melee weapons go by the entry's own flag, whatever carryingWeaponsPreviously says.
        if (info.drawMeleeWeaponGrabbedOnActionEnd) ORV_Utils.drawMeleeWeaponGrabbed(character());
    }

    /// <summary>The listed inputs off, their former states kept, or back on where they were on before.</summary>
    public void checkInputListToPauseDuringAction(List<playerActionSystem.inputToPauseOnActionIfo> inputList, bool state) =>
        checkInputListToPauseDuringAction(inputList, state, false);

    /// <summary>
    /// Saves each input's former state in the list entry itself, so the same list must be passed
    /// for the end as for the beginning. Without an input manager nothing is switched or saved.
    /// </summary>
    void checkInputListToPauseDuringAction(List<playerActionSystem.inputToPauseOnActionIfo> inputList, bool state, bool keepSavedStates)
    {
        if (mainPlayerInputManager == null) return;
        playerInputManager input = mainPlayerInputManager;
        for (int i = 0; i < inputList.Count; i++)
        {
            playerActionSystem.inputToPauseOnActionIfo entry = inputList[i];
            if (state)
            {
                // Example: an input that was on is saved as true and switched off. Reading it
                // again on a repeated beginning would save false, and the end would leave it off.
                if (keepSavedStates) input.setPlayerInputMultiAxesState(false, entry.inputName);
                else entry.previousActiveState = input.setPlayerInputMultiAxesStateAndGetPreviousState(false, entry.inputName);
            }
            else if (entry.previousActiveState)
            {
                // An input that was already off before the mode began is not switched on by its
                // end.
                input.setPlayerInputMultiAxesState(true, entry.inputName);
            }
        }
    }

    /// <summary>
    /// Returns the first match, or null. The comparison is ordinal, so "Fly" and "fly" are
    /// different modes.
    /// </summary>
    externalControllerInfo? findEntry(string nameToCheck)
    {
        for (int i = 0; i < externalControllerInfoList.Count; i++)
            if (string.Equals(externalControllerInfoList[i].Name, nameToCheck, StringComparison.Ordinal)) return externalControllerInfoList[i];
        return null;
    }

    Entity? character() => playerTransform != null ? playerTransform.Entity : null;

    // Scene data the lookups would otherwise pass over in silence: a second entry of a name, an input the input manager lacks.
    void checkSettings()
    {
        // Only logs; no entry is altered or removed.
        for (int i = 0; i < externalControllerInfoList.Count; i++)
        {
            externalControllerInfo info = externalControllerInfoList[i];
            // Compares with earlier entries only and stops at the first match, so each surplus
            // entry is reported once: three of one name give two warnings.
            for (int j = 0; j < i; j++)
                if (string.Equals(externalControllerInfoList[j].Name, info.Name, StringComparison.Ordinal))
                {
                    Log.Warning("WARNING: " + Entity.Name + ": externalControllerInfoList holds a second entry named \"" + info.Name
                        + "\" (entry " + i + "); only the first is used.");
                    break;
                }
            // Input names can be checked only against an input manager; the test for duplicate
            // names above does not need one.
            if (mainPlayerInputManager == null) continue;
            foreach (playerActionSystem.inputToPauseOnActionIfo input in info.customInputToPauseOnActionInfoList)
                if (!hasInput(input.inputName))
                    Log.Warning("WARNING: " + Entity.Name + ": the entry \"" + info.Name + "\" of externalControllerInfoList names the input \""
                        + input.inputName + "\", which the input manager lacks; it is skipped.");
        }
    }

    /// <summary>
    /// The caller must have made sure that mainPlayerInputManager is not null.
    /// </summary>
    bool hasInput(string name)
    {
        List<playerInputManager.multiAxes> groups = mainPlayerInputManager!.multiAxesList;
        for (int i = 0; i < groups.Count; i++)
            if (groups[i].axesName == name) return true;
        return false;
    }
}
