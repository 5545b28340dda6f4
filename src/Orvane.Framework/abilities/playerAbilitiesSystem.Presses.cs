/*
 * Turns presses into use of the current ability, and switches abilities on and off by name. The
 * input methods test the pause and a running close combat attack, then hand over to pressDown,
 * pressHold or pressUp, which test the ability's own rules. Down and up end in a confirm method
 * that spends energy, flips the ability's active flag, runs the action and starts time limit and
 * cool-down. These steps act on currentAbilityInfo, so a press by name selects first and presses
 * second. A separated activation notes the old ability's name in previousAbilityActiveName and
 * returns to it later.
 */
using Orvane.Engine;

namespace Orvane.Abilities;

// Presses, enabling and deactivating by name and group, the separated and temporary activations, and energy.
public partial class playerAbilitiesSystem
{
    public const string enableAbilityTrace = "enable ability ", disableAbilityTrace = "disable ability ",
        disablingCurrentAbilityTrace = "disabling current ability ",
        separatedAbilityTrace = "inputSelectAndPressDownNewSeparatedAbility ", temporallyAbilityTrace = "inputSelectAndPressDownNewAbilityTemporally ";

    // --- entry points ---

    public void inputPressDownUseCurrentAbility()
    {
        if (inputPaused || closeCombatAttack()) return;
        abilityInputInUse = true;
        pressDownUseCurrentAbility();
    }

    /// <summary>
    /// Leaves abilityInputInUse as it is: the press down raises it and the release clears it.
    /// </summary>
    public void inputPressHoldUseCurrentAbility()
    {
        if (inputPaused || closeCombatAttack()) return;
        pressHoldUseCurrentAbility();
    }

    public void inputPressUpUseCurrentAbility()
    {
        if (inputPaused || closeCombatAttack()) return;
        abilityInputInUse = false;
        pressUpUseCurrentAbility();
    }

    /// <summary>
    /// The flag holds back press down and hold until pressUpUseCurrentAbility meets it. That
    /// release only clears the flag, and the press after it works as usual.
    /// </summary>
    public void cancelPressAbility() => cancellingCurrentAbilityPress = true;

    // --- press down ---

    public void pressDownUseCurrentAbility()
    {
        if (!abilitiesSystemEnabled || firstPersonBlocked() || cancellingCurrentAbilityPress) return;
        abilityInfo? maybe = currentAbilityInfo;
        if (maybe == null) return;
        abilityInfo a = maybe;
        playerCurrentlyBusy = playerIsBusy();
        // A busy player gets through only with an ability that is already on from a press and
        // allows the input, so that it can still be switched off.
        if (playerCurrentlyBusy && !(a.canUsePressDownInputIfPlayerBusy && a.abilityCurrentlyActiveFromPressDown)) return;
        if (!a.abilityEnabled || !a.useInputOnPressDown) return;
        if (!checkIfAbilityCanBeActivated()) return;
        if (a.useCoolDown && a.coolDownInProcess) return;
        if (a.useTimeLimit && a.timeLimitInProcess && a.avoidAbilityInputWhileLimitActive) return;
        // Too little energy stops a press that would switch the ability on, but not one that
        // switches it off.
        if (!checkIfAbilityNeedsEnergy() && !a.abilityCurrentlyActiveFromPressDown) return;
        if (selectingAbility) return;
        if (a.useConditionCheckToActivateAbilityOnPressDown)
        {
            // Nothing is spent or flipped yet. The press takes effect only when
            // confirmPressDownUseCurrentAbility is called, which leaves the decision to the
            // event's listeners.
            a.eventToCallToCheckConditionOnPressDown.Invoke();
            return;
        }
        confirmPressDownUseCurrentAbility();
    }

    public void confirmPressDownUseCurrentAbility()
    {
        abilityInfo? maybe = currentAbilityInfo;
        if (maybe == null) return;
        abilityInfo a = maybe;
        // Must run before the flip, because it reads the old state. With useEnergyOnceOnPressDown
        // the first press finds false and pays, the second finds true and is free; without it both
        // presses pay.
        if (a.useEnergyOnPressDown && !(a.abilityCurrentlyActiveFromPressDown && a.useEnergyOnceOnPressDown)) checkAbilityUseEnergy();
        // A press is a toggle: from off, the first switches on, the second off, the third on
        // again.
        a.abilityCurrentlyActiveFromPressDown = !a.abilityCurrentlyActiveFromPressDown;
        bool state = a.abilityCurrentlyActiveFromPressDown;
        a.useAbilityPressDown();
        // Also when this press switched it off: the update starts again.
        a.activateUpdateAbility();
        if (a.disableAbilityInputInUseStateOnPressDown) abilityInputInUse = false;
        // The state after the flip is compared with the setting: true starts the limit on the
        // press that switches on, false on the one that switches off. The cool-down below follows
        // the same rule with its own setting.
        if (a.useTimeLimit && a.useTimeLimitOnPressDown && state == a.useLimitWhenAbilityCurrentActiveFromPress) a.activateTimeLimit();
        if (a.useCoolDown && a.useCoolDownOnPressDown && state == a.useCoolDownWhenAbilityCurrentlyActiveFromPress) a.activateCoolDown();
    }

    // --- hold ---

    public void pressHoldUseCurrentAbility()
    {
        if (!abilitiesSystemEnabled || firstPersonBlocked() || cancellingCurrentAbilityPress) return;
        abilityInfo? maybe = currentAbilityInfo;
        if (maybe == null) return;
        abilityInfo a = maybe;
        playerCurrentlyBusy = playerIsBusy();
        // A hold has no exception for a busy player and asks about neither cool-down nor time
        // limit, unlike press down and press up.
        if (playerCurrentlyBusy || !a.useInputOnPressHold || !checkIfAbilityCanBeActivated() || !checkIfAbilityNeedsEnergy()
            || selectingAbility || !a.abilityEnabled) return;
        // Charged on every call that gets this far, unless the ability pays by rate;
        // checkAbilityUseEnergy then spends nothing.
        if (a.useEnergyOnPressHold) checkAbilityUseEnergy();
        a.useAbilityPressHold();
    }

    // --- press up ---

    public void pressUpUseCurrentAbility()
    {
        if (!abilitiesSystemEnabled || firstPersonBlocked()) return;
        // Tested before the ability and the busy state, so a cancel is used up by this release
        // even when no ability is current.
        if (cancellingCurrentAbilityPress)
        {
            cancellingCurrentAbilityPress = false;
            return;
        }
        abilityInfo? maybe = currentAbilityInfo;
        if (maybe == null) return;
        abilityInfo a = maybe;
        playerCurrentlyBusy = playerIsBusy();
        if (playerCurrentlyBusy) return;
        if (!a.abilityEnabled || !a.useInputOnPressUp) return;
        // The release counts only while the press-down toggle is on. If a cool-down refused the
        // press, the flag is still false and the release does nothing; the same holds after a
        // second press has switched the ability off.
        if (a.checkIfInputPressDownBeforeActivateUp && !a.abilityCurrentlyActiveFromPressDown) return;
        if (a.useCoolDown && a.coolDownInProcess) return;
        if (a.useTimeLimit && a.timeLimitInProcess && a.avoidAbilityInputWhileLimitActive) return;
        if (!checkIfAbilityNeedsEnergy() && !a.abilityCurrentlyActiveFromPressUp) return;
        if (selectingAbility) return;
        if (a.useConditionCheckToActivateAbilityOnPressUp)
        {
            a.eventToCallToCheckConditionOnPressUp.Invoke();
            return;
        }
        confirmPressUpUseCurrentAbility();
    }

    /// <summary>
    /// Flips abilityCurrentlyActiveFromPressUp, a toggle separate from the press-down one, and
    /// stops the update that the press down started. Called directly, it skips the tests in
    /// pressUpUseCurrentAbility.
    /// </summary>
    public void confirmPressUpUseCurrentAbility()
    {
        abilityInfo? maybe = currentAbilityInfo;
        if (maybe == null) return;
        abilityInfo a = maybe;
        if (a.useEnergyOnPressUp && !(!a.abilityCurrentlyActiveFromPressUp && a.useEnergyOnceOnPressUp)) checkAbilityUseEnergy();
        a.abilityCurrentlyActiveFromPressUp = !a.abilityCurrentlyActiveFromPressUp;
        bool state = a.abilityCurrentlyActiveFromPressUp;
        a.useAbilityPressUp();
        a.stopActivateUpdateAbility();
        // The setting is shared with press down, but here it is compared with the press-up toggle.
        if (a.useTimeLimit && a.useTimeLimitOnPressUp && state == a.useLimitWhenAbilityCurrentActiveFromPress) a.activateTimeLimit();
        if (a.useCoolDown && a.useCoolDownOnPressUp && state == a.useCoolDownWhenAbilityCurrentlyActiveFromPress) a.activateCoolDown();
    }

    // --- by name ---

    public virtual void inputSelectAndPressDownNewAbility(string abilityName)
    {
        if (inputPaused || closeCombatAttack()) return;
        // Selection comes first because the press reaches only currentAbilityInfo. If the change
        // is refused, that reference stays and the press goes to the ability it holds.
        setCurrentAbilityByName(abilityName);
        inputPressDownUseCurrentAbility();
    }

    public virtual void inputSelectAndPressDownNewSeparatedAbility(string abilityName)
    {
        if (inputPaused || closeCombatAttack()) return;
        // Noted before the selection replaces currentAbilityInfo. With A current and B asked for,
        // A is stored and checkPreviousAbilityActive can bring it back.
        if (currentAbilityInfo != null && abilityName != previousAbilityActiveName) previousAbilityActiveName = currentAbilityInfo.Name;
        if (showDebugPrint) Log.Info(separatedAbilityTrace + abilityName);
        inputSelectAndPressDownNewAbility(abilityName);
    }

    public void inputSelectAndPressHoldNewSeparatedAbility()
    {
        if (inputPaused || closeCombatAttack()) return;
        inputPressHoldUseCurrentAbility();
    }

    public virtual void inputSelectAndPressUpNewSeparatedAbility()
    {
        if (inputPaused || closeCombatAttack()) return;
        // The release has to reach the separated ability before the old one is selected again,
        // since it acts on whichever ability is current.
        inputPressUpUseCurrentAbility();
        checkPreviousAbilityActive();
    }

    public void checkPreviousAbilityActive()
    {
        if (previousAbilityActiveName.Length == 0) return;
        // Goes round the checks of setCurrentAbilityByName, so a running time limit on the
        // separated ability cannot block the return.
        setCurrentAbilityByNameWithoutChecks(previousAbilityActiveName);
        // An empty name means there is nothing to return to, so one activation gives one return.
        previousAbilityActiveName = string.Empty;
    }

    public void inputSelectAndPressDownNewAbilityTemporally(string abilityName, bool abilityIsTemporallyActivated, bool ignoreCheckMenusState)
    {
        if (inputPaused || closeCombatAttack()) return;
        if (showDebugPrint) Log.Info(temporallyAbilityTrace + abilityName);
        // Read by playerIsBusy during the press below, where it drops the menu test; a device in
        // use or a running action can still block. It is cleared at the end so that later presses
        // see menus again.
        ignoreMenusCheckActive = ignoreCheckMenusState;
        if (abilityIsTemporallyActivated)
        {
            inputSelectAndPressDownNewSeparatedAbility(abilityName);
            // The old ability returns right after the press down, without waiting for a release.
            checkPreviousAbilityActive();
        }
        else inputSelectAndPressDownNewAbility(abilityName);
        ignoreMenusCheckActive = false;
    }

    /// <summary>
    /// Makes the ability usable and shows it on the wheel, but does not select it. An unknown name
    /// changes nothing.
    /// </summary>
    public void enableAbilityByName(string abilityName)
    {
        abilityInfo? a = getAbilityByName(abilityName);
        if (a == null) return;
        a.abilityCanBeShownOnWheelSelection = true;
        a.abilityEnabled = true;
        a.enableAbility();
        if (showDebugPrint) Log.Info(enableAbilityTrace + abilityName);
    }

    public void disableAbilityByName(string abilityName)
    {
        abilityInfo? maybe = getAbilityByName(abilityName);
        if (maybe == null) return;
        abilityInfo a = maybe;
        a.abilityCanBeShownOnWheelSelection = false;
        a.abilityEnabled = false;
        a.disableAbility();
        a.isCurrentAbility = false;
        a.stopActivateUpdateAbility();
        a.disableAbilityCurrentActiveFromPressState();
        if (showDebugPrint) Log.Info(disableAbilityTrace + abilityName);
        // The field is a plain Component, so the cast gives null for another type and the wheel
        // steps are then left out.
        playerAbilitiesUISystem? wheel = mainPlayerAbilitiesUISystem as playerAbilitiesUISystem;
        if (EngineObject.IsAlive(wheel)) wheel.updateDpadIconsOnAbilitiesDeactivated();
        // Only the loss of the current ability calls for a replacement. Its abilityEnabled is
        // already false, so the search below passes over it and asks for the first enabled one.
        if (a != currentAbilityInfo) return;
        if (showDebugPrint) Log.Info(disablingCurrentAbilityTrace + abilityName);
        for (int i = 0; i < abilityInfoList.Count; i++)
        {
            if (abilityInfoList[i] == null || !abilityInfoList[i].abilityEnabled) continue;
            setCurrentAbilityByName(abilityInfoList[i].Name);
            break;
        }
        // With no enabled ability left, or a change refused by a running time limit, the current
        // reference is still the disabled ability and the icon is not touched.
        if (EngineObject.IsAlive(wheel) && currentAbilityInfo != null && currentAbilityInfo.abilityEnabled) wheel.setCurrentAbilityIconAssignedByName(currentAbilityName);
    }

    public void enableAbilityGroupByName(List<string> abilityNameList)
    {
        for (int i = 0; i < abilityNameList.Count; i++) enableAbilityByName(abilityNameList[i]);
    }

    /// <summary>
    /// Names are handled in order, and the selection may move more than once. With A, B and C
    /// enabled and A current, disabling A and B selects B, then C, if no time limit holds the
    /// change back.
    /// </summary>
    public void disableAbilityGroupByName(List<string> abilityNameList)
    {
        for (int i = 0; i < abilityNameList.Count; i++) disableAbilityByName(abilityNameList[i]);
    }

    public void enableOrDisableAbilityGroupByName(List<string> abilityNameList, bool state)
    {
        if (state) enableAbilityGroupByName(abilityNameList);
        else disableAbilityGroupByName(abilityNameList);
    }

    /// <summary>
    /// Looks for no replacement: currentAbilityInfo keeps its reference, and presses stop at the
    /// abilityEnabled test.
    /// </summary>
    public void disableAllAbilites()
    {
        for (int i = 0; i < abilityInfoList.Count; i++)
        {
            abilityInfo a = abilityInfoList[i];
            if (a == null) continue;
            a.abilityCanBeShownOnWheelSelection = false;
            a.abilityEnabled = false;
            a.disableAbility();
            a.isCurrentAbility = false;
            a.stopActivateUpdateAbility();
            a.disableAbilityCurrentActiveFromPressState();
        }
        playerAbilitiesUISystem? wheel = mainPlayerAbilitiesUISystem as playerAbilitiesUISystem;
        if (EngineObject.IsAlive(wheel)) wheel.updateDpadIconsOnAbilitiesDeactivated();
        // Stops a later release from trying to go back to an ability that is now disabled.
        previousAbilityActiveName = string.Empty;
    }

    public void deactivateAbilityByName(string abilityName)
    {
        abilityInfo? a = getAbilityByName(abilityName);
        if (a != null) deactivate(a);
    }

    /// <summary>Switches every ability off.</summary>
    public void deactivateAllAbilites()
    {
        for (int i = 0; i < abilityInfoList.Count; i++) if (abilityInfoList[i] != null) deactivate(abilityInfoList[i]);
    }

    /// <summary>
    /// Stops an ability but leaves abilityEnabled and its wheel flag alone, so it can be used again
    /// without being enabled.
    /// </summary>
    static void deactivate(abilityInfo a)
    {
        a.deactivateAbility();
        a.isCurrentAbility = false;
        a.stopActivateUpdateAbility();
        a.disableAbilityCurrentActiveFromPressState();
        // A limit cut short leads into the cool-down if the ability has one; otherwise the limit
        // is stopped.
        if (a.timeLimitInProcess)
        {
            if (a.useCoolDown) a.activateCoolDown();
            else a.stopActivateTimeLimit();
        }
        a.checkEventToDeactivateAbility();
    }

    // --- energy ---

    float energyValue() => mainPlayerStatsSystem != null ? mainPlayerStatsSystem.getStatValueByIndex(energyStatIndex) : -1f;

    public void usePowerBar(float powerAmount)
    {
        if (mainPlayerStatsSystem != null) mainPlayerStatsSystem.usePlayerStatByIndex(energyStatIndex, powerAmount);
    }

    /// <summary>
    /// Without a stats component energyValue gives -1, so the answer is false.
    /// </summary>
    public bool isThereEnergyAvailable() => energyValue() > 0f;

    /// <summary>True when the current ability has the energy it needs (or needs none).</summary>
    public bool checkIfAbilityNeedsEnergy()
    {
        abilityInfo? a = currentAbilityInfo;
        if (a == null || ignoreUseOfEnergy || !a.useEnergyOnAbility) return true;
        // An exact match is enough: 5 energy pays for a cost of 5. With no stats component the
        // value is -1, which fails even a cost of 0.
        return energyValue() >= a.energyAmountUsed;
    }

    public void checkAbilityUseEnergy()
    {
        abilityInfo? a = currentAbilityInfo;
        // A cost by rate is left to checkAbilityUseEnergyInUpdate, so a press does not charge it
        // as well.
        if (a == null || ignoreUseOfEnergy || !a.useEnergyOnAbility || a.useEnergyWithRate) return;
        usePowerBar(a.energyAmountUsed);
    }

    /// <summary>
    /// Works on the caller's values, not on the current ability. True means the update may go on,
    /// also when nothing is due; false means the energy has run out. The amount is spent whole on
    /// each call, so scaling by time is up to the caller.
    /// </summary>
    public bool checkAbilityUseEnergyInUpdate(bool useEnergyOnAbility, bool useEnergyWithRate, float energyAmountUsed)
    {
        if (!useEnergyOnAbility || !useEnergyWithRate || ignoreUseOfEnergy) return true;
        if (!isThereEnergyAvailable()) return false;
        usePowerBar(energyAmountUsed);
        return true;
    }
}
