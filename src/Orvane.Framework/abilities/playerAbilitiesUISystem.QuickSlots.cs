/*
 * Runs the quick slots of the ability panel: which ability each slot holds, what a press, hold or
 * release does with it, and how its icon shows cool-downs and time limits. Abilities are held by
 * their index in the manager's list, and nearly every change of a slot goes through
 * setDpadIconInfo, which keeps its data and its icon together. A press first makes the slot's
 * ability current in the manager, then starts it; hold and release act on that current ability.
 * While the wheel is open, a press puts the pointed ability on the slot instead. A separate icon
 * mirrors the current ability.
 */
using System.Collections;
using Orvane.Engine;

namespace Orvane.Abilities;

public partial class playerAbilitiesUISystem
{
    /// <summary>
    /// The quick slot being held down, or -1 for none. While it is set, another quick-slot press is
    /// refused and the wheel cannot open, so each way of ending a press must put it back to -1.
    /// </summary>
    [NotStored] public int currentAbilityPressedIndex = -1;
    [NotStored] public bool touchPressHoldActive;
    /// <summary>
    /// Guards the default filling of the slots in initializeDpad, so a later call does not
    /// overwrite what the player has assigned since.
    /// </summary>
    [NotStored] public bool dpadDirectionsAssigned;
    [NotStored] public bool dpadInitialized;
    /// <summary>
    /// Set only once the panel is in use, so initializeDpad can be called again later to do its
    /// second stage if the panel was off at first.
    /// </summary>
    [NotStored] public bool currentAbilityIconChecked;
    /// <summary>
    /// The last state announced to the events; it means nothing until dpadEventsInitialized is
    /// true.
    /// </summary>
    [NotStored] public bool dpadEventsChecked;
    [NotStored] public bool dpadEventsInitialized;
    /// <summary>
    /// One warning per instance for each kind of display, whichever ability causes it, so repeated
    /// use does not fill the log.
    /// </summary>
    [NotStored] bool zeroCoolDownWarned, zeroLimitWarned;

    abilityInfo? abilityAt(int index)
    {
        if (manager == null) return null;
        List<abilityInfo> abilities = manager.abilityInfoList;
        // The unsigned cast covers both ends of the range in one test: -1 becomes 4294967295 and
        // fails, so the result of a failed name lookup can be passed in directly and gives null.
        return (uint)index < (uint)abilities.Count ? abilities[index] : null;
    }

    static bool onTheWheel(abilityInfo a) => a.abilityEnabled && a.abilityVisibleOnWheelSelection && a.abilityCanBeShownOnWheelSelection;

    bool hasWheelSlot(int abilityIndex)
    {
        for (int i = 0; i < abilitySlotInfoList.Count; i++)
            if (abilitySlotInfoList[i].abilityIndex == abilityIndex) return true;
        return false;
    }

    /// <summary>The slot holds the ability at that index, or with -1 nothing; empty slots hide.</summary>
    public void setDpadIconInfo(dpadIconInfo slot, int abilityIndex)
    {
        // An index outside the manager's list ends up as null here too, and so empties the slot
        // just as -1 does.
        abilityInfo? a = abilityIndex >= 0 ? abilityAt(abilityIndex) : null;
        if (a != null)
        {
            slot.dpadAbilityIndex = abilityIndex;
            slot.abilityName = a.Name;
            slot.iconActive = true;
            slot.dpadIconAssigned = true;
            if (slot.backgroundIcon != null) slot.backgroundIcon.Texture = a.abilityTexture;
            // A new Sprite is made only when the texture differs, so showing the same ability
            // again creates nothing. When both are null the references are equal and the icon is
            // left alone.
            if (slot.icon != null && !ReferenceEquals(slot.icon.Sprite?.Texture, a.abilitySprite))
                slot.icon.Sprite = a.abilitySprite != null ? new Orvane.Engine.UI.Sprite(a.abilitySprite) : null;
            setShown(slot.iconActiveObject, true);
            setShown(slot.dpadIconObject, true);
        }
        else
        {
            slot.dpadAbilityIndex = -1;
            slot.abilityName = string.Empty;
            slot.iconActive = false;
            slot.dpadIconAssigned = false;
            setShown(slot.iconActiveObject, false);
        }
        // Goes over the whole list, not just the slot passed in, so slots that were never filled
        // are hidden by the first call for any slot.
        for (int i = 0; i < dpadIconInfoList.Count; i++)
            if (!dpadIconInfoList[i].dpadIconAssigned) setShown(dpadIconInfoList[i].dpadIconObject, false);
        // The current-ability icon is handled apart because the loop above reaches it only if it
        // is also in the list.
        if (ReferenceEquals(slot, currentAbilityIcon) && !slot.dpadIconAssigned) setShown(slot.dpadIconObject, false);
    }

    void writeAbilityInputKey()
    {
        if (!useCurrentAbilityIcon || currentAbilityInputText == null || playerInput == null) return;
        currentAbilityInputText.Value = playerInput.getButtonKey(abilityInputName);
    }

    bool anyQuickSlotHolds()
    {
        for (int i = 0; i < dpadIconInfoList.Count; i++)
            if (dpadIconInfoList[i].dpadIconAssigned) return true;
        return false;
    }

    void initializeDpad()
    {
        // Works in two stages, each done once: filling the quick slots from the abilities, then
        // setting up the current-ability icon. The manager must be present, since it is used
        // without a check.
        dpadInitialized = true;
        if (!dpadDirectionsAssigned)
        {
            dpadDirectionsAssigned = true;
            int count = manager!.abilityInfoList.Count;
            int search = 0;
            bool found = false;
            for (int k = 0; k < dpadIconInfoList.Count; k++)
            {
                dpadIconInfo slot = dpadIconInfoList[k];
                // The search position carries over from slot to slot. With abilities 0 and 2
                // eligible and 1 disabled, the first slot takes 0 and the second takes 2. A slot
                // with its own initial index moves the search there, and the slots after it go on
                // from that point; a negative index counts as 0.
                if (slot.setInitialAbilityIndex) search = Math.Max(slot.initialAbilityIndex, 0);
                for (; search < count; search++)
                {
                    abilityInfo? a = abilityAt(search);
                    // An ability must be enabled, visible and own a wheel slot to be taken as a
                    // default.
                    if (a == null || !onTheWheel(a) || !hasWheelSlot(search)) continue;
                    setDpadIconInfo(slot, search);
                    found = true;
                    // The break skips the loop's own increment, so without this the next slot
                    // would be given the same ability again.
                    search++;
                    break;
                }
            }
            checkEventsOnAbilitiesAssignedOnDpad(found);
            if (!found)
            {
                trace("abilities not assigned");
                for (int k = 0; k < dpadIconInfoList.Count; k++)
                    if (!dpadIconInfoList[k].dpadIconAssigned) setShown(dpadIconInfoList[k].dpadIconObject, false);
                // With nothing on the quick slots the manager is left without a current ability,
                // so no ability stays usable that the panel does not show.
                manager.removeCurrentAbilityInfo();
            }
            else trace("abilities assigned");
        }
        if (!currentAbilityIconChecked && useDpadPanel)
        {
            currentAbilityIconChecked = true;
            if (useCurrentAbilityIcon && currentAbilityIcon != null)
            {
                abilityInfo? current = manager!.currentAbilityInfo;
                // An ability kept off the wheel may be current, but it is not shown on the icon.
                if (current != null && current.abilityVisibleOnWheelSelection && current.abilityCanBeShownOnWheelSelection)
                {
                    setDpadIconInfo(currentAbilityIcon, manager.currentAbilityIndex);
                    writeAbilityInputKey();
                }
            }
            // Counts the icon as well as the quick slots, and so has to come after both are
            // filled. An icon alone is enough to keep the current ability.
            bool any = anyQuickSlotHolds() || (currentAbilityIcon != null && currentAbilityIcon.dpadIconAssigned);
            checkEventsOnAbilitiesAssignedOnDpad(any);
            if (!any) manager!.removeCurrentAbilityInfo();
        }
    }

    /// <summary>Fires only on a change of state, and always the first time.</summary>
    public void checkEventsOnAbilitiesAssignedOnDpad(bool state)
    {
        // The first call passes whatever the state, because dpadEventsChecked starts as false and
        // would otherwise swallow a first false.
        if (dpadEventsInitialized && dpadEventsChecked == state) return;
        dpadEventsInitialized = true;
        dpadEventsChecked = state;
        if (state) eventOnAbilitiesAssignedOnDpad.Invoke();
        else eventOnAbilitiesNotAssignedOnDpad.Invoke();
    }

    bool validDpadIndex(int dpadIndex)
    {
        // The same unsigned test as in abilityAt, so a negative index from an input binding is
        // refused as well.
        if ((uint)dpadIndex < (uint)dpadIconInfoList.Count) return true;
        Log.Warning(label + ": quick slot " + dpadIndex + " is not one of its " + dpadIconInfoList.Count + "; the press is ignored");
        return false;
    }

    // --- presses ---

    public void inputUseDpadDirectionPressDown(int dpadIndex)
    {
        // All refusals come before any state is touched, so a refused press leaves the slots, the
        // current ability and the pressed index as they were.
        if (!abilityListManagerEnabled || manager == null) return;
        if (!validDpadIndex(dpadIndex)) return;
        playerAbilitiesSystem m = manager;
        if (inputPaused) { trace("input dpad press down can't be used due to input paused, cancelling"); return; }
        if (closeCombatAttackInProcess()) { trace("input dpad press down can't be used due to can't use input, cancelling"); return; }
        if (m.isActionActive()) { trace("input dpad press down can't be used due to player busy, cancelling"); return; }
        if (m.abilityInputInUse) { trace("input dpad press down can't be used due to ability input in use, cancelling"); return; }
        if (EngineObject.IsAlive(playerControllerManager) && playerControllerManager.gamePaused) { trace("input dpad press down can't be used due to game paused, cancelling"); return; }
        // Opening the wheel also goes through the pause manager as a player menu, so this check is
        // left out while the wheel is open; otherwise it could block assigning to a slot.
        if (!selectingAbility && pauseManager != null && pauseManager.playerMenuActive) { trace("input dpad press down can't be used due to player menu active, cancelling"); return; }

        dpadIconInfo slot = dpadIconInfoList[dpadIndex];
        if (!selectingAbility)
        {
            // One press at a time: a second slot pressed while the first is held is ignored until
            // the first is released or reset.
            if (currentAbilityPressedIndex != -1 || !slot.dpadIconAssigned) return;
            m.setCurrentAbilityByName(slot.abilityName);
            // A refused change leaves another ability current: it is neither pressed nor shown.
            if (m.currentAbilityInfo == null || m.currentAbilityName != slot.abilityName) return;
            // Stored before the ability starts, so that if the press ends at once and
            // resetCurrentAbilityPressedIndexByName clears the index, it is not set again
            // afterwards.
            currentAbilityPressedIndex = dpadIndex;
            m.pressDownUseCurrentAbility();
            if (useCurrentAbilityIcon && currentAbilityIcon != null)
            {
                setDpadIconInfo(currentAbilityIcon, slot.dpadAbilityIndex);
                writeAbilityInputKey();
                checkEventsOnAbilitiesAssignedOnDpad(true);
            }
            return;
        }
        trace("Trying to assign quick access slot to ability ");
        // With no slot pointed at, such as just after the wheel opens, there is nothing to assign.
        if (closestSlot == null) return;
        abilitySlotInfo pointed = closestSlot;
        // Takes the ability off the slot that already holds it, so the assignment moves it instead
        // of copying it. If ability 4 is on slot 0 and slot 2 is pressed, slot 0 is emptied and
        // slot 2 gets 4. When the pressed slot is itself the holder, it is emptied and then filled
        // again below.
        for (int i = 0; i < dpadIconInfoList.Count; i++)
        {
            if (dpadIconInfoList[i].dpadAbilityIndex != pointed.abilityIndex || !dpadIconInfoList[i].dpadIconAssigned) continue;
            setDpadIconInfo(dpadIconInfoList[i], -1);
            break;
        }
        setDpadIconInfo(slot, pointed.abilityIndex);
        // Must follow both changes above, as the direction marks on the wheel are read from the
        // quick slots.
        updateDpadIconsOnWheel();
        checkEventsOnAbilitiesAssignedOnDpad(true);
        trace("Selecting quick access slot to ability " + pointed.Name + " on index " + dpadIndex);
    }

    public void inputUseDpadDirectionPressHold()
    {
        // Takes no slot index: the hold goes to the manager's current ability, which the press
        // down made the slot's own.
        if (!abilityListManagerEnabled || manager == null || inputPaused || closeCombatAttackInProcess() || manager.abilityInputInUse) return;
        if (selectingAbility || currentAbilityPressedIndex == -1) return;
        manager.pressHoldUseCurrentAbility();
    }

    /// <summary>Ends the quick-slot press; a refused release still ends it and cancels the ability's press.</summary>
    public void inputUseDpadDirectionPressUp()
    {
        if (!abilityListManagerEnabled || manager == null) return;
        playerAbilitiesSystem m = manager;
        // Only the first reason that applies is kept. An open wheel is one of them, because the
        // press it would release belongs to using an ability, not to assigning one.
        string? refusal = inputPaused ? "input dpad press up can't be used due to input paused, cancelling"
            : closeCombatAttackInProcess() ? "input dpad press up can't be used due to can't use input, cancelling"
            : m.abilityInputInUse ? "input dpad press up can't be used due to ability input in used, cancelling"
            : selectingAbility ? "input dpad press up can't be used due to selecting ability, cancelling"
            : null;
        if (refusal != null)
        {
            trace(refusal);
            if (currentAbilityPressedIndex != -1)
            {
                // The ability's press is cancelled rather than released, and clearing the index
                // lets the next press or the wheel through.
                m.cancelPressAbility();
                currentAbilityPressedIndex = -1;
            }
            return;
        }
        // A release without an accepted press, for example after a refused press down, must not
        // reach the current ability.
        if (currentAbilityPressedIndex == -1) return;
        m.pressUpUseCurrentAbility();
        // Traced before the index is cleared, so the line still names the slot.
        trace("pressing up ability " + m.currentAbilityName + " " + currentAbilityPressedIndex);
        currentAbilityPressedIndex = -1;
    }

    bool touchPressAllowed(bool checkAction)
    {
        // Refuses silently, before the traced checks of the press methods are reached.
        if (!abilityListManagerEnabled || manager == null || inputPaused || closeCombatAttackInProcess() || manager.abilityInputInUse) return false;
        // Only a press down asks for this: a release must still get through when an action has
        // begun since the press.
        if (checkAction && manager.isActionActive()) return false;
        // Touch presses count on a touch platform, or elsewhere when the pause manager has touch
        // controls switched on.
        return touchPlatform || (pauseManager != null && pauseManager.useTouchControls);
    }

    public void inputTouchPressDown(int dpadIndex)
    {
        if (!touchPressAllowed(true)) return;
        inputUseDpadDirectionPressDown(dpadIndex);
        // Records that a touch is down, not that an ability was started; the call above may have
        // refused the press.
        touchPressHoldActive = true;
    }

    public void inputTouchPressUp()
    {
        if (!touchPressAllowed(false)) return;
        touchPressHoldActive = false;
        inputUseDpadDirectionPressUp();
    }

    // --- keeping in step ---

    public void setCurrentAbilityIconAssignedByName(string abilityName)
    {
        if (!useCurrentAbilityIcon || currentAbilityIcon == null) return;
        int index = getAbilityIndexByName(abilityName);
        // An unknown name leaves the icon showing what it had, rather than emptying it.
        if (index < 0) return;
        setDpadIconInfo(currentAbilityIcon, index);
        writeAbilityInputKey();
    }

    public void updateDpadIconsOnAbilitiesDeactivated()
    {
        if (!useDpadPanel) return;
        for (int i = 0; i < dpadIconInfoList.Count; i++)
            clearIfDisabled(dpadIconInfoList[i]);
        if (useCurrentAbilityIcon && currentAbilityIcon != null) clearIfDisabled(currentAbilityIcon);
    }

    void clearIfDisabled(dpadIconInfo slot)
    {
        if (!slot.dpadIconAssigned) return;
        abilityInfo? a = abilityAt(slot.dpadAbilityIndex);
        // An index that no longer points into the list is treated like a disabled ability, so a
        // slot does not go on showing an ability that is gone.
        if (a == null || !a.abilityEnabled) setDpadIconInfo(slot, -1);
    }

    public void checkIfAssignActivatedAbilitiesToFreeDpadSlots(string currentAbilityName, int abilityIndexToCheck, bool addingAbilityToWheel)
    {
        // Adds the ability to the first free quick slot or takes it off the one it is on, then
        // brings the events, the icon and the manager's current ability in line with the result.
        // The holder is found by name, while a new assignment uses the index passed in.
        int holder = -1;
        for (int i = 0; i < dpadIconInfoList.Count && holder < 0; i++)
            if (dpadIconInfoList[i].dpadIconAssigned && dpadIconInfoList[i].abilityName == currentAbilityName) holder = i;
        // Taken before the slots change; the branches further down need to know where the ability
        // was, not where it is now.
        bool wasOnDpad = holder >= 0;
        if (wasOnDpad)
        {
            if (addingAbilityToWheel) trace("ability already on dpad, not doing anything");
            else
            {
                trace("ability already on dpad, removing from it");
                setDpadIconInfo(dpadIconInfoList[holder], -1);
            }
        }
        else if (addingAbilityToWheel)
        {
            trace("ability not on dpad, adding to it");
            // If no slot is free, nothing is replaced and the ability is simply not placed.
            for (int i = 0; i < dpadIconInfoList.Count; i++)
            {
                if (dpadIconInfoList[i].dpadIconAssigned) continue;
                setDpadIconInfo(dpadIconInfoList[i], abilityIndexToCheck);
                break;
            }
        }
        else trace("ability not on dpad, not doing anything");

        bool any = anyQuickSlotHolds();
        checkEventsOnAbilitiesAssignedOnDpad(any);
        playerAbilitiesSystem? m = manager;
        if (m == null) return;
        if (any)
        {
            // An ability that has just been added fills the icon only if the icon is empty, and
            // becomes current only if nothing else is.
            if (addingAbilityToWheel && !wasOnDpad && currentAbilityIcon != null && !currentAbilityIcon.dpadIconAssigned)
            {
                trace("assigning ability on main dpad icon");
                setDpadIconInfo(currentAbilityIcon, abilityIndexToCheck);
                if (m.currentAbilityInfo == null) m.setCurrentAbilityByName(currentAbilityName);
            }
            else if (!addingAbilityToWheel && wasOnDpad && currentAbilityIcon != null && currentAbilityIcon.abilityName == currentAbilityName)
            {
                trace("current ability icon contained the ability removed, assigning new one");
                // The first quick slot still filled takes over. With Fire and Ice assigned and
                // Fire on the icon, removing Fire puts Ice on the icon, and Ice also becomes
                // current if Fire was.
                for (int i = 0; i < dpadIconInfoList.Count; i++)
                {
                    if (!dpadIconInfoList[i].dpadIconAssigned) continue;
                    setDpadIconInfo(currentAbilityIcon, dpadIconInfoList[i].dpadAbilityIndex);
                    if (m.currentAbilityName == currentAbilityName) m.setCurrentAbilityByName(dpadIconInfoList[i].abilityName);
                    break;
                }
            }
            return;
        }
        trace("check to rmeove the ability assigned on current dpad icon");
        // No quick slot holds anything now, so the icon and the current ability are cleared
        // together and neither outlives the other.
        if (currentAbilityIcon != null) setDpadIconInfo(currentAbilityIcon, -1);
        m.removeCurrentAbilityInfo();
    }

    public void resetCurrentAbilityPressedIndexByName(string abilityName)
    {
        // The range test also covers -1, where no slot is pressed.
        if (!abilityListManagerEnabled || currentAbilityPressedIndex < 0 || currentAbilityPressedIndex >= dpadIconInfoList.Count) return;
        // Only the pressed slot's own ability ends the press; the same call for another ability
        // leaves a held press alone.
        if (dpadIconInfoList[currentAbilityPressedIndex].abilityName == abilityName) currentAbilityPressedIndex = -1;
    }

    /// <summary>Each shown wheel slot whose ability sits on a quick slot shows that slot's direction.</summary>
    void updateDpadIconsOnWheel()
    {
        for (int i = 0; i < abilitySlotInfoList.Count; i++)
        {
            abilitySlotInfo slot = abilitySlotInfoList[i];
            if (!slot.slotActive) continue;
            dpadIconInfo? holder = null;
            // Stops at the first quick slot found, so an ability on two of them shows the
            // direction of the earlier one.
            for (int k = 0; k < dpadIconInfoList.Count && holder == null; k++)
                if (dpadIconInfoList[k].dpadIconAssigned && dpadIconInfoList[k].dpadAbilityIndex == slot.abilityIndex) holder = dpadIconInfoList[k];
            if (holder == null)
            {
                setShown(slot.dpadIcon, false);
                continue;
            }
            slot.currentDpadDirection = holder.currentDpadDirection;
            // Links the pair both ways: the wheel slot learns the direction, and the quick slot
            // learns where its ability sits on the wheel.
            holder.abilitySlotIndex = i;
            setShown(slot.dpadIcon, true);
            // Sets the world rotation, which cancels the turn of the slot around the wheel and
            // keeps the mark upright.
            if (slot.dpadIcon != null) slot.dpadIcon.Transform.Rotation = System.Numerics.Quaternion.Identity;
            setShown(slot.upDpadIcon, holder.currentDpadDirection == dpadDirection.up);
            setShown(slot.downDpadIcon, holder.currentDpadDirection == dpadDirection.down);
            setShown(slot.leftDpadIcon, holder.currentDpadDirection == dpadDirection.left);
            setShown(slot.rightDpadIcon, holder.currentDpadDirection == dpadDirection.right);
        }
    }

    // --- cool-down and time-limit displays ---

    void forSlotsShowing(string abilityName, Action<dpadIconInfo> act)
    {
        // Calls act for the first quick slot with this ability and then for the current-ability
        // icon if it shows it too, so act can run twice and must keep its state in the slot it is
        // given.
        for (int i = 0; i < dpadIconInfoList.Count; i++)
        {
            if (!dpadIconInfoList[i].dpadIconAssigned || dpadIconInfoList[i].abilityName != abilityName) continue;
            act(dpadIconInfoList[i]);
            break;
        }
        if (useCurrentAbilityIcon && currentAbilityIcon != null && currentAbilityIcon.dpadIconAssigned && currentAbilityIcon.abilityName == abilityName) act(currentAbilityIcon);
    }

    public void activateAbilityCoolDown(string abilityName)
    {
        abilityInfo? a = abilityAt(getAbilityIndexByName(abilityName));
        if (a == null) return;
        float duration = a.coolDownDuration;
        // Written as a negated test so that NaN counts as no cool-down, which a plain duration <=
        // 0 would let through.
        if (!(duration > 0f) && !zeroCoolDownWarned)
        {
            zeroCoolDownWarned = true;
            Log.Warning(label + ": ability " + abilityName + " has a cool-down of " + duration + " s; its quick slot shows no cool-down");
        }
        forSlotsShowing(abilityName, slot =>
        {
            setShown(slot.limitTextObject, false);
            // The running cool-down is stopped before another starts; two routines on one slot
            // would both write the fill and make it jump.
            StopRoutine(slot.coolDownCoroutine);
            slot.coolDownCoroutine = null;
            if (!(duration > 0f))
            {
                // 1 is the full icon, so an ability without a cool-down looks ready at once.
                setFill(slot, 1f);
                return;
            }
            slot.coolDownCoroutine = StartRoutine(coolDownRoutine(slot, duration));
        });
    }

    static void setFill(dpadIconInfo slot, float fill)
    {
        slot.coolDownFill = fill;
        if (slot.icon != null) slot.icon.FillAmount = fill;
    }

    IEnumerator coolDownRoutine(dpadIconInfo slot, float duration)
    {
        float timer = 0f;
        setFill(slot, 0f);
        while (timer < duration)
        {
            // Waits before adding time, so the empty icon is seen for one frame and the time of
            // the starting frame is not counted.
            yield return null;
            timer += Time.DeltaTime;
            // Fills from 0 to 1: with a duration of 4 s, 1 s gives 0.25. The last frame usually
            // overshoots, as 4.02 s would give 1.005, and is held at 1.
            setFill(slot, MathF.Min(timer / duration, 1f));
        }
        // The handle is dropped when the routine ends, so a non-null handle means a cool-down is
        // still running.
        slot.coolDownCoroutine = null;
    }

    public void activateAbilityLimit(string abilityName)
    {
        abilityInfo? a = abilityAt(getAbilityIndexByName(abilityName));
        if (a == null) return;
        float limit = a.timeLimit;
        if (!(limit > 0f) && !zeroLimitWarned)
        {
            zeroLimitWarned = true;
            Log.Warning(label + ": ability " + abilityName + " has a time limit of " + limit + " s; its quick slot shows no countdown");
        }
        forSlotsShowing(abilityName, slot =>
        {
            // Restarts the display from the full limit. With a limit of zero or less, or NaN, it
            // only clears an earlier countdown.
            stopActivateAbilityLimit(slot);
            if (limit > 0f) slot.limitCoroutine = StartRoutine(limitRoutine(slot, limit));
        });
    }

    public void stopActivateAbilityLimit(dpadIconInfo slot)
    {
        // Ends the display only; the ability itself is not touched here or in limitRoutine.
        StopRoutine(slot.limitCoroutine);
        slot.limitCoroutine = null;
        setShown(slot.limitTextObject, false);
    }

    IEnumerator limitRoutine(dpadIconInfo slot, float limit)
    {
        float timer = 0f;
        // No real value can be -1, as the time left is above zero inside the loop, so the first
        // pass always writes the text.
        int shownTenths = -1;
        setShown(slot.limitTextObject, true);
        while (timer < limit)
        {
            // Written only when the tenth shown changes, from the shared texts.
            int tenths = (int)MathF.Round((limit - timer) * 10f, MidpointRounding.AwayFromZero);
            // With a limit of 3 s, 0.04 s gives 29.6 and rounds to 30, so the text stays; at 0.06
            // s it is 29.4, rounds to 29 and is written again.
            if (slot.limitText != null && tenths != shownTenths)
            {
                shownTenths = tenths;
                slot.limitText.Value = PoolTexts.Tenths(limit - timer);
            }
            yield return null;
            timer += Time.DeltaTime;
        }
        setShown(slot.limitTextObject, false);
        slot.limitCoroutine = null;
    }

    public void updateEnergySlider()
    {
        if (!useDpadPanel || mainEnerySlider == null || abilitiesEnergySlider == null) return;
        // The maximum goes first, so the value is then set against the range it belongs to.
        abilitiesEnergySlider.MaxValue = mainEnerySlider.MaxValue;
        abilitiesEnergySlider.Value = mainEnerySlider.Value;
    }

    /// <summary>
    /// Changes the flag only: no icon is shown or hidden, and the new value counts the next time a
    /// method reads it.
    /// </summary>
    public void setUseDpadPanelState(bool state) => useDpadPanel = state;
    public void setUseDpadPanelStateFromEditor(bool state) => useDpadPanel = state;
}
