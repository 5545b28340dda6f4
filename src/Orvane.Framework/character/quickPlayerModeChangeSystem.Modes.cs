/*
 * Carries a quick mode from key press to release. inputActivateMode makes a mode current and
 * useMode performs it: modes without a weapon act at once, while weapon modes go through
 * selectMeleeMode or selectFirearmMode, which use the weapon in hand or choose another and call
 * startSettle. The steps share currentQuickModeInfo, the carrying flags from computeCarryingFlags,
 * which must be fresh before a weapon is chosen, and each mode's pressDownActive, which ties hold
 * and release to an earlier press. Draw animations are suppressed before a change and given back
 * by restoreDrawSettings.
 */
namespace Orvane.Character;

// Quick modes: the press that chooses or uses a mode, hold and release, and choosing the weapon of a mode.
public partial class quickPlayerModeChangeSystem
{
    /// <summary>
    /// A press on the current mode uses it again; a press on another mode makes that one current
    /// and then uses it. Names are compared ordinally, so case matters, and an unknown name leaves
    /// the current mode as it was.
    /// </summary>
    public void inputActivateMode(string modeName)
    {
        if (!quickChangeEnabled) return;
        // A press during a change is dropped, not queued; only a release can be remembered, in
        // inputActiveModePressUp.
        if (changeOfModeInProcess)
        {
            if (showDebugPrint) trace("change of mode in process, cancelling press up on mode " + modeName);
            return;
        }
        if (!canUseInput())
        {
            trace("player is busy, cancelling checking up action");
            return;
        }
        // An accepted press forgets any release remembered during an earlier change, so that the
        // old release is not left pending against this new press.
        checkInputActiveModePressUpAfterChangeOnModeCompleteActive = false;

        // The null test matters beyond the name: useMode dereferences currentQuickModeInfo without
        // checking it.
        if (currentQuickModeInfo != null && string.Equals(modeName, currentModeName, StringComparison.Ordinal))
        {
            useMode(false);
            return;
        }

        // The first match wins, so of two modes with the same name the later one cannot be reached
        // from here.
        int index = -1;
        for (int i = 0; i < quickModeInfoList.Count; i++)
        {
            if (!string.Equals(quickModeInfoList[i].quickModeName, modeName, StringComparison.Ordinal)) continue;
            index = i;
            break;
        }
        if (index < 0) return;
        currentModeIndex = index;

        // The old mode is let go before the new one is marked, which leaves one entry with
        // isCurrentMode set. releaseModeAction has to come before pressDownActive is cleared,
        // because that flag tells whether something is still held.
        for (int i = 0; i < quickModeInfoList.Count; i++)
        {
            if (i == index) continue;
            quickModeInfo other = quickModeInfoList[i];
            if (other.isCurrentMode && other.pressDownActive) releaseModeAction(other);
            other.isCurrentMode = false;
            other.pressDownActive = false;
            // This goes to every other mode with useEventsOnModeChange, current before or not:
            // with three such modes, selecting one invokes the event on the remaining two.
            // Listeners must tolerate repeats.
            if (other.useEventsOnModeChange) other.eventOnUnSelectMode.Invoke();
        }

        // The current mode fields are filled before useMode, since useMode and
        // selectWeaponDirectly read the mode from them rather than from a parameter.
        quickModeInfo mode = quickModeInfoList[index];
        currentQuickModeInfo = mode;
        currentModeName = mode.quickModeName;
        mode.isCurrentMode = true;
        if (mode.useEventsOnModeChange) mode.eventOnSelectMode.Invoke();
        useMode(true);
    }

    // The held action of a mode that stops being current.
    void releaseModeAction(quickModeInfo mode)
    {
        // Only actions that last have something to end here: a held power, a block, a drawn bow or
        // a firing weapon. Plain melee and close combat attacks fall through with nothing to do.
        if (mode.modeIsPower)
        {
            if (mainOtherPowers != null) mainOtherPowers.inputHoldOrReleaseShootPower(false);
        }
        else if (mode.modeIsCloseCombat)
        {
            if (mode.modeUsedToBlock && mainCloseCombatSystem != null) mainCloseCombatSystem.setBlockStateWithoutInputCheck(false);
        }
        else if (mode.useWeaponOnMode && mode.weaponIsMelee)
        {
            // The bow is tested before blocking, in the same order as meleeAct, so the action that
            // was started is the one that gets stopped.
            if (mode.weaponIsBow)
            {
                if (mainBowSystem != null) mainBowSystem.inputStopFireArrowWithoutAim();
            }
            else if (mode.modeUsedToBlock && mainMeleeWeaponsGrabbedManager != null)
                mainMeleeWeaponsGrabbedManager.activateOrDeactivateBlockGrabbedObjectMeleeeCheckingCurrentState(false);
        }
        else if (mode.useWeaponOnMode)
        {
            if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.inputHoldOrReleaseShootWeapon(false);
        }
    }

    /// <summary>
    /// Needs a current mode. Pass true just after the mode became current, so that its player mode,
    /// power or weapon is set up; pass false for a further press on it.
    /// </summary>
    void useMode(bool selecting)
    {
        quickModeInfo mode = currentQuickModeInfo!;
        if (mode.useEventOnUseMode) mode.eventOnUseMode.Invoke();
        // Set before the action so that hold and release will accept this press. Modes without
        // modeUsesPressDownAndUpInput stay false here, and their release is ignored.
        if (mode.modeUsesPressDownAndUpInput) mode.pressDownActive = true;

        if (mode.useWeaponOnMode)
        {
            // A further press acts with the weapon directly, with no new choice of weapon and no
            // settling.
            if (!selecting)
            {
                if (mode.weaponIsMelee) meleeAct(mode);
                else if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.inputHoldOrReleaseShootWeapon(true);
                return;
            }
            if (mode.weaponIsMelee) selectMeleeMode(mode);
            else selectFirearmMode(mode);
            return;
        }

        // Both weapon sides are set to skip their draw animations before setPlayerMode runs, so
        // the settings already hold during that call.
        skipMeleeDrawAnimations();
        setFirearmQuickDraw();
        if (selecting)
        {
            if (mode.setModeToSelect) setPlayerMode(mode.playerModeToSelect);
            if (mode.modeIsPower && mainOtherPowers != null)
            {
                if (mode.setNewPower) mainOtherPowers.setCurrentPowerByName(mode.powerNameToUse);
                // Shooting starts here only for a power that is also released by key; otherwise
                // selecting the mode just sets the power.
                if (mode.modeUsesPressDownAndUpInput) mainOtherPowers.inputHoldOrReleaseShootPower(true);
            }
            if (mode.modeIsCloseCombat && mainCloseCombatSystem != null)
            {
                if (mode.modeUsedToBlock) mainCloseCombatSystem.setBlockStateWithoutInputCheck(true);
                else mainCloseCombatSystem.useAttack(mode.closeCombatAttackName);
            }
        }
        // No settle routine follows a mode without a weapon: only a held power keeps the quick draw until its release.
        if (!(mode.modeIsPower && mode.modeUsesPressDownAndUpInput)) restoreDrawSettings();
    }

    // A bow fires, a block mode blocks, any other melee weapon attacks.
    void meleeAct(quickModeInfo mode)
    {
        // A bow mode ends here even when there is no bow system; it does not fall back to a melee
        // attack.
        if (mode.weaponIsBow)
        {
            if (mainBowSystem != null) mainBowSystem.inputFireArrow();
            return;
        }
        if (mainMeleeWeaponsGrabbedManager == null) return;
        if (mode.modeUsedToBlock) mainMeleeWeaponsGrabbedManager.activateOrDeactivateBlockGrabbedObjectMeleeeCheckingCurrentState(true);
        else mainMeleeWeaponsGrabbedManager.activateGrabbedObjectMeleeAttackByIndex();
    }

    /// <summary>
    /// The carrying flags are computed first because every choice below reads them. A suitable
    /// weapon in hand attacks at once and skips startSettle; otherwise a weapon is chosen and the
    /// change settles afterwards.
    /// </summary>
    void selectMeleeMode(quickModeInfo mode)
    {
        computeCarryingFlags(melee: true);
        skipMeleeDrawAnimations();
        if (playerIsOnWeaponModeToUse)
        {
            if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.resetCurrentAttackByIndex();
            if (currentlyCarringMeleeWeapon)
            {
                // Either option accepts any melee weapon in hand; without them the name must
                // match. With weaponNameToUse "Axe" and "Sword" in hand this is false, and
                // chooseMeleeWeapon looks for the axe.
                bool rightOne = mode.useCurrentWeaponIfAlreadyCarriedOnSameMode || mode.useFirstWeaponTypeEquippedFound
                    || string.Equals(currentMeleeWeaponName(), mode.weaponNameToUse, StringComparison.Ordinal);
                if (rightOne)
                {
                    meleeAct(mode);
                    return;
                }
                // With the flag down, the early return in selectWeaponDirectly for a weapon
                // already held cannot apply.
                currentlyCarringMeleeWeapon = false;
                trace("current mode is melee and character is carrying melee weapon, but it is not the one for this mode, selecting proper weapon");
            }
        }
        else if (currentlyCarryingFireWeapon) setFirearmQuickDraw();
        // The draw settings must be in place by now, since choosing the weapon can make
        // selectWeaponDirectly deal with a firearm still in hand.
        chooseMeleeWeapon(mode, null);
        startSettle(selecting: true, melee: true, usesWeapon: true, bow: mode.weaponIsBow);
    }

    /// <summary>
    /// Counterpart of selectMeleeMode, except that whichever firearm is in hand is accepted without
    /// comparing names and starts shooting at once.
    /// </summary>
    void selectFirearmMode(quickModeInfo mode)
    {
        computeCarryingFlags(melee: false);
        setFirearmQuickDraw();
        if (playerIsOnWeaponModeToUse && currentlyCarryingFireWeapon)
        {
            if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.inputHoldOrReleaseShootWeapon(true);
            return;
        }
        // Melee animations matter here only when a melee weapon is in hand and has to make way for
        // the firearm.
        if (!playerIsOnWeaponModeToUse && currentlyCarringMeleeWeapon) skipMeleeDrawAnimations();
        chooseFirearm(mode, null);
        startSettle(selecting: true, melee: false, usesWeapon: true, bow: false);
    }

    /// <summary>What the character holds, from scratch, for a change toward melee (or toward firearms).</summary>
    void computeCarryingFlags(bool melee)
    {
        // All flags are cleared first because the code below only ever sets them to true; a value
        // from the last change would otherwise survive.
        changingModeToUseMeleeWeapons = false;
        changingModeToUseFireWeapons = false;
        currentlyCarryingFireWeapon = false;
        currentlyCarringMeleeWeapon = false;
        playerIsCarryingWeapons = false;
        playerIsOnWeaponModeToUse = false;
        // The player controller must exist, while a missing weapon manager simply counts as an
        // inactive side.
        playerController pc = mainPlayerController!;

        bool firearmInHand = pc.isPlayerUsingWeapons();
        bool firearmsMode = mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.weaponsModeActive;
        bool meleeInHand = pc.playerUsingMeleeWeapons;
        bool meleeSide = mainMeleeWeaponsGrabbedManager != null && mainMeleeWeaponsGrabbedManager.meleeWeaponsGrabbedManagerActive;

        if (firearmInHand)
        {
            currentlyCarryingFireWeapon = true;
            playerIsCarryingWeapons = true;
        }
        if (meleeInHand)
        {
            currentlyCarringMeleeWeapon = true;
            playerIsCarryingWeapons = true;
        }
        // An active weapon mode counts even with empty hands. Going toward melee with a rifle in
        // hand and the melee side inactive gives targetSide false and otherSide true:
        // changingModeToUseMeleeWeapons is set and playerIsOnWeaponModeToUse stays false. Both
        // sides can also be true together.
        bool targetSide = melee ? (meleeInHand || meleeSide) : (firearmInHand || firearmsMode);
        bool otherSide = melee ? (firearmInHand || firearmsMode) : (meleeInHand || meleeSide);
        if (targetSide) playerIsOnWeaponModeToUse = true;
        if (otherSide)
        {
            if (melee) changingModeToUseMeleeWeapons = true;
            else changingModeToUseFireWeapons = true;
        }
    }

    /// <summary>
    /// The setting stays in force after this call, until restoreDrawSettings takes it back.
    /// </summary>
    void skipMeleeDrawAnimations()
    {
        if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.setIgnoreUseDrawKeepWeaponAnimationState(true);
        if (mainBowSystem != null) mainBowSystem.ignoreUseDrawHolsterActionAnimations = true;
    }

    void setFirearmQuickDraw()
    {
        if (mainPlayerWeaponsManager == null) return;
        var m = mainPlayerWeaponsManager;
        m.useQuickDrawWeapon = true;
        m.forceWeaponToUseQuickDrawKeepWeaponActive = true;
        m.ignoreUseDrawKeepWeaponAnimation = true;
    }

    /// <summary>The three weapon managers' draw settings back to their starting values.</summary>
    void restoreDrawSettings()
    {
        if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.setOriginalIgnoreUseDrawKeepWeaponAnimationState();
        // The bow has no call for its original value, so false is taken as its starting value.
        if (mainBowSystem != null) mainBowSystem.ignoreUseDrawHolsterActionAnimations = false;
        if (mainPlayerWeaponsManager != null)
        {
            var m = mainPlayerWeaponsManager;
            m.setOriginalUseQuickDrawWeaponState();
            m.setOriginalForceWeaponToUseQuickDrawKeepWeaponActiveState();
            m.setOriginalIgnoreUseDrawKeepWeaponAnimationState();
        }
    }

    /// <summary>
    /// An empty or null name keeps the present player mode, so a mode may leave playerModeToSelect
    /// blank.
    /// </summary>
    void setPlayerMode(string modeName)
    {
        if (mainPlayerStatesManager != null && !string.IsNullOrEmpty(modeName)) mainPlayerStatesManager.setPlayerModeByName(modeName);
    }

    // ================= choosing the weapon =================

    void chooseMeleeWeapon(quickModeInfo? mode, selectionInfo? selection)
    {
        // Pass a mode or a selection: the mode wins when both are given, and with neither, reading
        // the selection's name throws.
        var melee = mainMeleeWeaponsGrabbedManager;
        if (melee == null) return;
        // From selectMeleeMode this is reached only without a melee weapon in hand, because a held
        // one would have made rightOne true and attacked already.
        if (mode != null && mode.useCurrentWeaponIfAlreadyCarriedOnSameMode)
        {
            melee.inputDrawOrKeepMeleeWeapon();
            return;
        }
        string name;
        bool found;
        if (mode != null && mode.useFirstWeaponTypeEquippedFound)
        {
            // An empty name means that no weapon of the wanted type is available.
            name = mode.weaponIsBow ? melee.getFirstBowMeleeWeaponTypeAvailableName() : melee.getFirstRegularMeleeWeaponTypeAvailableName();
            found = name.Length > 0;
        }
        else
        {
            name = mode != null ? mode.weaponNameToUse : selection!.weaponName;
            found = melee.checkIfCarryingWeaponByName(name);
        }
        if (useInventoryQuickAccessSlotsSystem && mainInventoryQuickAccessSlotsSystem != null)
        {
            var slots = mainInventoryQuickAccessSlotsSystem;
            // With quick access slots a missing weapon is replaced by the first melee weapon
            // available; without slots the same case only ends in a warning.
            if (found)
            {
                if (selection != null) slots.changeToWeaponWithoutDoubleSelection = true;
                slots.checkQuickAccessSlotToSelectByName(name);
            }
            else slots.selectFirstMeleeWeaponAvailable();
            return;
        }
        if (found) selectWeaponDirectly(name, melee: true);
        else warnName("melee weapon", name);
    }

    void chooseFirearm(quickModeInfo? mode, selectionInfo? selection)
    {
        // Takes its arguments by the same rule as chooseMeleeWeapon: the mode first, the selection
        // only when there is no mode.
        var weapons = mainPlayerWeaponsManager;
        if (weapons == null) return;
        if (mode != null && mode.useCurrentWeaponIfAlreadyCarriedOnSameMode)
        {
            weapons.inputDrawWeapon();
            return;
        }
        bool slotsUsed = useInventoryQuickAccessSlotsSystem && mainInventoryQuickAccessSlotsSystem != null;
        if (mode != null && mode.useFirstWeaponTypeEquippedFound)
        {
            if (slotsUsed) mainInventoryQuickAccessSlotsSystem!.selectFirstFireWeaponAvailable();
            return;
        }
        string name = mode != null ? mode.weaponNameToUse : selection!.weaponName;
        bool found = weapons.checkIfWeaponEnabledByName(name);
        if (slotsUsed)
        {
            var slots = mainInventoryQuickAccessSlotsSystem!;
            if (found)
            {
                // Set before the slot call, and only for an explicit selection; a quick mode
                // leaves the flag untouched.
                if (selection != null) slots.changeToWeaponWithoutDoubleSelection = true;
                slots.checkQuickAccessSlotToSelectByName(name);
            }
            else slots.selectFirstFireWeaponAvailable();
            return;
        }
        if (found) selectWeaponDirectly(name, melee: false);
        else warnName("firearm", name);
    }

    /// <summary>
    /// Needs fresh carrying flags and a manager for the wanted side; both callers return early when
    /// that manager is null, which is what the null-forgiving calls at the end rely on.
    /// </summary>
    void selectWeaponDirectly(string name, bool melee)
    {
        if (!playerIsOnWeaponModeToUse)
        {
            // The order counts: the weapon of the other side is dealt with first, then the player
            // mode changes, and only then is the new weapon selected.
            if (melee && currentlyCarryingFireWeapon && mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.checkIfKeepSingleOrDualWeapon();
            if (!melee && currentlyCarringMeleeWeapon && mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.drawOrKeepMeleeWeaponWithoutCheckingInputActive();
            // With no current quick mode there is no player mode to switch to.
            if (currentQuickModeInfo != null) setPlayerMode(currentQuickModeInfo.playerModeToSelect);
            trace(melee ? "changing from fire to melee weapons" : "changing from melee to fire weapons");
            trace(melee ? "object selected is melee weapon" : "object selected is fire weapon");
        }
        else
        {
            string held = melee ? currentMeleeWeaponName() : currentFirearmName();
            bool holding = melee ? currentlyCarringMeleeWeapon : currentlyCarryingFireWeapon;
            // Asking for the weapon already in hand ends here without selecting it a second time.
            if (holding && string.Equals(held, name, StringComparison.Ordinal)) return;
        }
        if (melee) mainMeleeWeaponsGrabbedManager!.checkWeaponToSelectOnQuickAccessSlots(name);
        else mainPlayerWeaponsManager!.checkWeaponToSelectOnQuickAccessSlots(name, true);
    }

    // ================= hold and release =================

    public void inputActiveModePressHold(string modeName)
    {
        if (!quickChangeEnabled) return;
        if (changeOfModeInProcess)
        {
            if (showDebugPrint) trace("change of mode in process, cancelling press hold on mode " + modeName);
            return;
        }
        quickModeInfo? mode = currentQuickModeInfo;
        if (mode == null || !string.Equals(modeName, currentModeName, StringComparison.Ordinal)) return;
        if (showDebugPrint) trace("pressing hold on current mode " + modeName);
        // pressDownActive is only raised for modes with modeUsesPressDownAndUpInput, so a power
        // needs that option as well as modeUsesPressHoldInput before holding has an effect.
        if (mode.modeIsPower && mode.modeUsesPressHoldInput && mode.pressDownActive && mainOtherPowers != null)
            mainOtherPowers.inputHoldShootPower();
    }

    public void inputActiveModePressUp(string modeName)
    {
        if (!quickChangeEnabled) return;
        if (changeOfModeInProcess)
        {
            // The release cannot be carried out in the middle of a change, so its name is kept if
            // the option is on. There is room for one name: a second release overwrites the first.
            if (checkIfInputActiveModePressUpDuringModeCompleteCheck)
            {
                lastModeUsedOnInputActiveModePressUp = modeName;
                checkInputActiveModePressUpAfterChangeOnModeCompleteActive = true;
            }
            if (showDebugPrint) trace("change of mode in process, cancelling press up on mode " + modeName);
            return;
        }
        quickModeInfo? mode = currentQuickModeInfo;
        // Hold mode A, press B, then let go of A: A's action already ended in releaseModeAction
        // when B was selected, so this late release is dropped and B carries on.
        if (mode == null || !string.Equals(modeName, currentModeName, StringComparison.Ordinal))
        {
            trace("input mode name doesn't match the current mode to press up, cancelling check");
            return;
        }
        // Without a press that is still down there is nothing to end, so a repeated release does
        // nothing.
        if (!mode.modeUsesPressDownAndUpInput || !mode.pressDownActive) return;

        if (mode.useWeaponOnMode)
        {
            if (mode.weaponIsMelee)
            {
                if (mode.weaponIsBow)
                {
                    trace("weapon is bow, stoppig fire arrows");
                    if (mainBowSystem != null) mainBowSystem.inputStopFireArrowWithoutAim();
                }
                else if (mode.modeUsedToBlock && mainMeleeWeaponsGrabbedManager != null)
                    mainMeleeWeaponsGrabbedManager.activateOrDeactivateBlockGrabbedObjectMeleeeCheckingCurrentState(false);
            }
            else
            {
                trace("weapon is fire weapon, stopping shoot");
                if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.inputHoldOrReleaseShootWeapon(false);
            }
        }
        else if (mode.modeIsPower)
        {
            trace("mode is powers, stopping shoot");
            if (mainOtherPowers != null) mainOtherPowers.inputHoldOrReleaseShootPower(false);
            // Gives back the draw settings that useMode left changed for as long as the power was
            // held.
            restoreDrawSettings();
        }
        else if (mode.modeIsCloseCombat && mode.modeUsedToBlock && mainCloseCombatSystem != null)
        {
            mainCloseCombatSystem.setBlockStateWithoutInputCheck(false);
        }
        // Cleared even when the manager concerned is missing, so the mode does not stay stuck as
        // pressed.
        mode.pressDownActive = false;
    }

    /// <summary>A complete tap from outside: press, hold and release in a row.</summary>
    public void inputActivateModeDownHoldUpExternally(string modeName)
    {
        // Each step makes its own checks. If a change is in process by the time of the release,
        // that release is remembered or dropped as inputActiveModePressUp decides.
        inputActivateMode(modeName);
        inputActiveModePressHold(modeName);
        inputActiveModePressUp(modeName);
    }

    /// <summary>Releases the current quick mode when its press is down.</summary>
    public void checkIfModeActiveToReleaseIt()
    {
        // currentModeName is set together with currentQuickModeInfo, so the name test in
        // inputActiveModePressUp passes; a change in process can still hold the release back.
        if (currentQuickModeInfo != null && currentQuickModeInfo.pressDownActive) inputActiveModePressUp(currentModeName);
    }
}
