/*
 * Steps through the ring of selections and applies the entry it lands on. Input, enabling or
 * disabling by name, an empty firearm and the start-up check all lead to stepSelection, which
 * finds a usable entry, releases what the others were doing, records the new one and hands it to
 * applySelection. Weapons usually go on to the settle routine, while powers and player modes
 * finish at once. The index, the entry, its name and the isCurrentSelection flags describe one
 * choice between them and must move together. The wait between steps is kept by the input path,
 * not by stepSelection.
 */
using Orvane.Engine;

namespace Orvane.Character;

// The ring of selections: stepping, applying, enabling by name and the empty-firearm step.
public partial class quickPlayerModeChangeSystem
{
    /// <summary>
    /// Bounds the search in stepSelection, so a ring with nothing usable ends it; 101 probes go all
    /// the way round a ring of up to 101 entries.
    /// </summary>
    const int mostSelectionSteps = 101;

    public void inputSetNextOrPreviousSelectionInfo(bool next)
    {
        if (!selectionInfoEnabled) return;
        if (changeOfModeInProcess)
        {
            if (showDebugPrint) trace("change of selection in process, cancelling next or previous selection " + currentSelectionInfoIndex);
            return;
        }
        if (!canUseInput())
        {
            trace("player is busy, cancelling checking up action");
            return;
        }
        float now = Time.TimeSinceStart;
        if (now < lastTimeSelectionInfoChanged + minWaitTimeToChangeSelection)
        {
            trace("waiting for enough delay to change selection");
            return;
        }
        // The time is taken before stepping, so a press that finds no other entry still starts the
        // wait. With a wait of 0.3, a step at 10.0 turns presses away until 10.3.
        lastTimeSelectionInfoChanged = now;
        stepSelection(next);
    }

    /// <summary>
    /// Brings an index outside the ring back in at the other end. C# keeps the sign of the
    /// dividend, hence the added n: with 5 entries, -1 % 5 is -1, which becomes 4, while 5 becomes
    /// 0. The list must not be empty, as n would be zero.
    /// </summary>
    int wrap(int index)
    {
        int n = selectionInfoList.Count;
        return ((index % n) + n) % n;
    }

    // No remaining and no inventory ammunition (both -1 for a firearm the manager does not have).
    bool isEmptyFirearm(selectionInfo s)
    {
        // Entries that do not ask for the ammunition check, and any entry when no weapons manager
        // is set, count as not empty and stay selectable.
        if (!s.selectionIsWeapon || s.selectionIsMelee || !s.checkIfWeaponHasRemainAmmo || mainPlayerWeaponsManager == null) return false;
        var m = mainPlayerWeaponsManager;
        return m.getAllRemainAmmoOnWeapon(s.weaponName) < 1 && m.getWeaponAmmoAmountFromInventory(s.weaponName) < 1;
    }

    /// <summary>
    /// Finds the entry for what the player uses now: melee weapon first, then firearm, then player
    /// mode. It sets the index and the flag, not currentSelectionInfo or its name; with no match
    /// the index stays as it was. Disabled entries match too, since the result serves as the place
    /// to step from.
    /// </summary>
    void lookUpCurrentSelection()
    {
        playerController? pc = mainPlayerController;
        string name;
        int kind;
        if (pc != null && pc.playerUsingMeleeWeapons)
        {
            name = currentMeleeWeaponName();
            kind = 0;
        }
        else if (pc != null && pc.isPlayerUsingWeapons())
        {
            name = currentFirearmName();
            kind = 1;
        }
        else
        {
            name = mainPlayerStatesManager != null ? mainPlayerStatesManager.getCurrentPlayersModeName() : string.Empty;
            kind = 2;
        }
        if (string.IsNullOrEmpty(name)) return;
        for (int i = 0; i < selectionInfoList.Count; i++)
        {
            selectionInfo s = selectionInfoList[i];
            bool match = kind == 2 ? string.Equals(s.playerModeToSelect, name, StringComparison.Ordinal)
                : string.Equals(s.weaponName, name, StringComparison.Ordinal);
            if (!match) continue;
            currentSelectionInfoIndex = i;
            s.isCurrentSelection = true;
            return;
        }
    }

    void stepSelection(bool next)
    {
        // An empty ring has nothing to step to (the index would wrap modulo zero).
        if (selectionInfoList.Count == 0) return;
        if (!initialSelectioInfoChecked || currentSelectionInfoIndex < 0)
        {
            initialSelectioInfoChecked = true;
            lookUpCurrentSelection();
        }

        int step = next ? 1 : -1;
        int index = wrap(currentSelectionInfoIndex + step);
        selectionInfo entry = selectionInfoList[index];
        // Say entry 1 is an empty firearm, 2 is disabled and 3 is usable: next from 0 gives 1,
        // this moves on to 2, and the search below finds 3.
        if (entry.selectionEnabled && isEmptyFirearm(entry))
        {
            trace(next ? "increasing selection index due to empty ammo" : "decreasing selection index due to empty ammo");
            index = wrap(index + step);
            entry = selectionInfoList[index];
        }
        if (!entry.selectionEnabled || isEmptyFirearm(entry))
        {
            int found = -1;
            int probe = index;
            // The search can come round to the entry the step started from, so a sole usable entry
            // is found again; if its name is already recorded, the comparison below stops it.
            for (int i = 0; i < mostSelectionSteps; i++)
            {
                probe = wrap(probe + step);
                selectionInfo candidate = selectionInfoList[probe];
                if (!candidate.selectionEnabled || isEmptyFirearm(candidate)) continue;
                found = probe;
                break;
            }
            // Nothing enabled in the ring: stay where it was rather than apply a disabled entry.
            if (found < 0) return;
            index = found;
            entry = selectionInfoList[index];
        }

        for (int i = 0; i < selectionInfoList.Count; i++)
        {
            if (i == index) continue;
            selectionInfo other = selectionInfoList[i];
            if (other.isCurrentSelection) releaseSelectionAction(other);
            other.isCurrentSelection = false;
        }

        currentSelectionInfoIndex = index;
        currentSelectionInfo = entry;
        entry.isCurrentSelection = true;
        if (showDebugPrint) trace("setting selection info " + entry.Name);
        // Names decide here, not indexes: an entry with the recorded name is marked current but
        // not applied again. checkInitialSelection drops the recorded name to get past this.
        if (string.Equals(entry.Name, currentSelectionInfoName, StringComparison.Ordinal))
        {
            trace("selection already current one, cancelling");
            return;
        }
        currentSelectionInfoName = entry.Name;
        selectionInfoActive = false;
        applySelection(entry);
    }

    // A bow that aims stops firing, a firearm that shoots stops, a power that aims stops shooting.
    void releaseSelectionAction(selectionInfo s)
    {
        if (s.selectionIsWeapon)
        {
            if (s.selectionIsMelee)
            {
                if (s.selectionIsBow && mainBowSystem != null && mainBowSystem.aimingBowActive) mainBowSystem.inputStopFireArrowWithoutAim();
            }
            else if (mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.isCharacterShooting())
                mainPlayerWeaponsManager.inputHoldOrReleaseShootWeapon(false);
        }
        else if (s.selectionIsPower && mainOtherPowers != null && mainOtherPowers.isAimingPower())
            mainOtherPowers.inputHoldOrReleaseShootPower(false);
    }

    void applySelection(selectionInfo s)
    {
        if (s.selectionIsWeapon)
        {
            if (s.selectionIsMelee)
            {
                // Has to come before the branches below, which read playerIsOnWeaponModeToUse and
                // the carrying flags.
                computeCarryingFlags(melee: true);
                skipMeleeDrawAnimations();
                if (playerIsOnWeaponModeToUse)
                {
                    if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.resetCurrentAttackByIndex();
                    if (currentlyCarringMeleeWeapon && string.Equals(currentMeleeWeaponName(), s.weaponName, StringComparison.Ordinal)) return;
                    currentlyCarringMeleeWeapon = false;
                }
                else if (currentlyCarryingFireWeapon) setFirearmQuickDraw();
                chooseMeleeWeapon(null, s);
                startSettle(selecting: true, melee: true, usesWeapon: true, bow: s.selectionIsBow, fromSelection: true);
            }
            else
            {
                computeCarryingFlags(melee: false);
                setFirearmQuickDraw();
                if (!playerIsOnWeaponModeToUse && currentlyCarringMeleeWeapon) skipMeleeDrawAnimations();
                chooseFirearm(null, s);
                startSettle(selecting: true, melee: false, usesWeapon: true, bow: false, fromSelection: true);
            }
            return;
        }
        // This path computes no carrying flags, so it changes the draw settings for melee weapons
        // and firearms alike. The entry may then set a mode, a power or both.
        skipMeleeDrawAnimations();
        setFirearmQuickDraw();
        if (s.setModeToSelect) setPlayerMode(s.playerModeToSelect);
        if (s.selectionIsPower && s.setNewPower && mainOtherPowers != null) mainOtherPowers.setCurrentPowerByName(s.powerNameToUse);
        // The draw settings go back once the mode has switched; nothing settles after a selection without a weapon.
        restoreDrawSettings();
    }

    // ================= enabling by name =================

    public void setSelectionModeEnabled(string selectionName) => setSelectionEnabledState(selectionName, true);

    public void setSelectionModeDisabled(string selectionName) => setSelectionEnabledState(selectionName, false);

    /// <summary>
    /// Changes the first entry with this name, case included, and does nothing for an unknown one.
    /// The steps it causes skip canUseInput and the wait between selections.
    /// </summary>
    void setSelectionEnabledState(string selectionName, bool state)
    {
        if (!selectionInfoEnabled || !setSelectionInfoEnableStateEnabled || string.IsNullOrEmpty(selectionName)) return;
        for (int i = 0; i < selectionInfoList.Count; i++)
        {
            selectionInfo s = selectionInfoList[i];
            if (!string.Equals(s.Name, selectionName, StringComparison.Ordinal)) continue;
            s.selectionEnabled = state;
            if (showDebugPrint) trace("setting selection info enabled state for " + selectionName + " as " + (state ? "True" : "False"));
            if (state && setSelectionInfoWhenEnabled)
            {
                // Stands one place before the entry so that the forward step lands on it: enabling
                // entry 0 of 4 sets 3, and the step gives 0. An empty firearm is still passed
                // over. Marking the lookup as done keeps stepSelection from replacing this index.
                currentSelectionInfoIndex = wrap(i - 1);
                initialSelectioInfoChecked = true;
                stepSelection(true);
            }
            else if (!state && i == currentSelectionInfoIndex)
            {
                trace("current selection has been disabled, so checking to set next one");
                // If nothing else is usable, stepSelection returns early and this entry stays the
                // current one though disabled.
                stepSelection(true);
            }
            return;
        }
    }

    /// <summary>Steps forward when the selected firearm in hand has run empty.</summary>
    public void checkToSelectNextSelectionOnWeaponAmmoEmpty()
    {
        if (!selectionInfoEnabled || !externalSetSelectionInfoEnabled) return;
        selectionInfo? s = currentSelectionInfo;
        if (s == null || mainPlayerWeaponsManager == null || !mainPlayerWeaponsManager.weaponsModeActive) return;
        if (!s.selectionEnabled || !s.isCurrentSelection || !s.selectionIsWeapon || s.selectionIsMelee) return;
        var m = mainPlayerWeaponsManager;
        if (!string.Equals(m.currentWeaponName, s.weaponName, StringComparison.Ordinal)) return;
        // Asks only for the ammunition left on the weapon; isEmptyFirearm, used when stepping,
        // also asks the inventory.
        if (m.getAllRemainAmmoOnWeapon(s.weaponName) > 0) return;
        trace("player using fire weapons mode, and the current weapon is empty, setting next mode or weapon");
        stepSelection(true);
    }

    public void setSelectionInfoEnabledState(bool state) => selectionInfoEnabled = state;

    public void setSetSelectionInfoEnableStateEnabledState(bool state) => setSelectionInfoEnableStateEnabled = state;

    /// <summary>
    /// Governs the step taken on an empty firearm; next and previous input does not read it.
    /// </summary>
    public void setExternalSetSelectionInfoEnabledState(bool state) => externalSetSelectionInfoEnabled = state;
}
