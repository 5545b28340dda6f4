/*
 * Opens and closes the ability wheel, lays out its slots and follows the pointer to choose an
 * ability. Input goes through the checks of inputOpenOrCloseAbilityWheel to selectAbilitySlots,
 * which switches the menu, time scale and events and has updateSlotsInfo place the slots. While
 * the wheel is open, pointAt finds the slot pointed at and keeps it in closestSlot. The ability is
 * chosen either as soon as the pointer reaches a slot or when the wheel closes, depending on
 * selectAbilityOnMenuClose. The quick slots read closestSlot too, so it is cleared whenever the
 * wheel opens or closes.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Abilities;

public partial class playerAbilitiesUISystem
{
    public void inputOpenOrCloseAbilityWheel(bool openAbilityWheel)
    {
        // Closing is never refused: a wheel left open keeps movement paused.
        if (!openAbilityWheel)
        {
            selectAbilitySlots(false);
            return;
        }
        // These checks cover the input only; selectAbilitySlots adds those of canBeOpened, which
        // therefore also hold for callers that go to it directly.
        if (!openMenuEnabled) { trace("open Menu not Enabled, cancelling"); return; }
        if (!abilityListManagerEnabled) { trace("ability list manager not Enabled, cancelling"); return; }
        if (inputPaused) { trace("Wheel menu can't be opened due to input paused, cancelling"); return; }
        if (closeCombatAttackInProcess()) { trace("Wheel menu can't be opened due to can't use input, cancelling"); return; }
        if (playerIsBusy()) { trace("Wheel menu can't be opened due to player busy, cancelling"); return; }
        if (pauseManager != null && pauseManager.openOrClosePlayerOpenMenuByNamePaused) { trace("player open menu by name paused, cancelling"); return; }
        selectAbilitySlots(true);
    }

    public void inputStartToPressAbilityWheelPanel() => inputOpenOrCloseAbilityWheel(true);

    public void inputStopToPressAbilityWheelPanel() => inputOpenOrCloseAbilityWheel(false);

    /// <summary>
    /// Without a living player controller the answer is false, so a missing controller does not
    /// block input.
    /// </summary>
    bool closeCombatAttackInProcess() => EngineObject.IsAlive(playerControllerManager) && playerControllerManager.iscloseCombatAttackInProcess();

    public bool canBeOpened()
    {
        if (pauseManager != null && pauseManager.isGamePaused()) { trace("game paused, cancelling opening menu"); return false; }
        // With pauseCheckUsingDeviceOnAbilityInput set, this check is skipped and the wheel may
        // open while a device is in use.
        if (!pauseCheckUsingDeviceOnAbilityInput && EngineObject.IsAlive(playerControllerManager) && playerControllerManager.isUsingDevice()) { trace("using device, cancelling opening menu"); return false; }
        if (!abilityListManagerEnabled) { trace("ability list manager not enabled, cancelling opening menu"); return false; }
        // The check for a missing manager must stay ahead of the first-person test, which uses the
        // manager without checking.
        if (manager == null || !manager.isAbilitiesModeActive()) { trace("abilities mode not active, cancelling opening menu"); return false; }
        if (pauseManager != null && pauseManager.playerMenuActive) { trace("player menu active, cancelling opening menu"); return false; }
        if (manager.disableAbilitySystemOnFirstPerson && EngineObject.IsAlive(playerControllerManager) && playerControllerManager.isPlayerOnFirstPerson())
        {
            trace("first person without abilities, cancelling opening menu");
            return false;
        }
        return true;
    }

    /// <summary>Opens or closes the wheel. The refusals guard the opening only; an open wheel always closes.</summary>
    public void selectAbilitySlots(bool state)
    {
        if (state)
        {
            // A held quick slot still owns the current ability, and choosing another on the wheel
            // would send its release to the wrong one.
            if (currentAbilityPressedIndex != -1)
            {
                trace("Wheel menu can't be opened due current Ability Pressed Index != -1, cancelling");
                return;
            }
            // An already open wheel skips these checks, because its own menu could count as the
            // active player menu and refuse it.
            if (!selectingAbility && !canBeOpened()) return;
            if (manager == null || manager.getNumberOfAbilitiesAvailable() == 0) return;
            if (manager.abilityInputInUse)
            {
                Log.Info(abilityInputInUseLine);
                return;
            }
        }
        else if (!selectingAbility) return;

        // Set before the slots are updated: updateSlotsInfo may close the wheel again, and that
        // nested close does nothing unless selectingAbility is already true.
        selectingAbility = state;
        if (manager != null) manager.setSelectingAbilityActiveState(state);
        // The enlarged slot goes back at once, not smoothly, so it is at its regular size when the
        // wheel is next shown.
        if (!state && changeCurrentSlotSize && closestSlot != null) changeSlotSize(closestSlot, true, changeCurrentSlotMultiplier, false);
        if (pauseManager != null)
        {
            pauseManager.openOrClosePlayerMenu(state, abilitySlotsMenu != null ? abilitySlotsMenu.Transform : null, useBlurUIPanel);
            pauseManager.setIngameMenuOpenedState(abilityListMenuName, state, true);
            pauseManager.enableOrDisablePlayerMenu(state, playerCanMoveStatePausedOnMenuOpened, false);
        }
        setShown(completeAbilityWheel, state);
        // Undoes the tilt and the arrow direction left by the pointer.
        if (abilitySlotsWheel != null) abilitySlotsWheel.LocalRotation = Quaternion.Identity;
        if (slotArrow != null) slotArrow.LocalRotation = Quaternion.Identity;

        if (state)
        {
            updateSlotsInfo();
            // No slot could be shown: the wheel has already closed itself, so nothing may slow time now.
            if (!selectingAbility) return;
            // The centre of the dead zone: pointAt selects nothing until the pointer has moved far
            // enough from here.
            initialTouchPosition = new Vector3(Input.MousePosition, 0f);
            if (slowDownTimeWhenMenuActive && timeBulletManager != null) timeBulletManager.setBulletTimeState(true, timeScaleWhenMenuActive);
            if (completeAbilityWheelRectTransform != null) completeAbilityWheelRectTransform.AnchoredPosition = Vector2.Zero;
            eventOnOpenAbilitiesWheel.Invoke();
        }
        else
        {
            isFirstAbilitySelected = false;
            if (slowDownTimeWhenMenuActive && timeBulletManager != null) timeBulletManager.setBulletTimeState(false, 1f);
            // Must run before closestSlot is cleared below, and before the close event, so
            // listeners find the new ability already current.
            if (selectAbilityOnMenuClose && closestSlot != null) selectAbility(closestSlot);
            eventOnCloseAbilitiesWheel.Invoke();
        }
        // Also done on opening, so a slot pointed at last time can neither be chosen nor be taken
        // as unchanged.
        closestSlot = null;
        previousClosestSlot = null;
    }

    public void udpateSlotsInfo() => updateSlotsInfo();

    /// <summary>The shown slots rebuilt: each enabled ability placed on the wheel at its angle, a gap for a disabled one.</summary>
    public void updateSlotsInfo()
    {
        playerAbilitiesSystem? m = manager;
        if (m == null) return;
        List<abilityInfo> abilities = m.abilityInfoList;
        int count = showOnlyEnabledAbilitySlots ? m.getNumberOfAbilitiesAvailable() : m.getNumberOfAbilitiesCanBeShownOnWheelSelection();
        // Six abilities give 60 degrees each; none gives 0 instead of a division by zero.
        anglePerSlot = count > 0 ? 360f / count : 0f;
        currentAngle = 0f;
        // Every slot is hidden first, so one whose ability no longer qualifies does not stay on
        // the wheel.
        for (int i = 0; i < abilitySlotInfoList.Count; i++)
        {
            abilitySlotInfoList[i].slotActive = false;
            setShown(abilitySlotInfoList[i].slot, false);
        }
        int shown = 0;
        for (int i = 0; i < abilitySlotInfoList.Count; i++)
        {
            abilitySlotInfo slot = abilitySlotInfoList[i];
            int index = slot.abilityIndex;
            abilityInfo? a = (uint)index < (uint)abilities.Count ? abilities[index] : null;
            // A skipped ability does not advance the angle, so the shown slots follow one another.
            // If count is 6 and only 4 are shown, they stand at 0, 60, 120 and 180 degrees, and
            // the rest of the circle stays empty.
            if (a == null || !a.abilityEnabled || !a.addAbilityToUIWheelActive || index > numberOfAbilitySlots || !a.abilityVisibleOnWheelSelection || !a.abilityCanBeShownOnWheelSelection) continue;
            if (useWheelMenu && slot.slotRectTransform != null)
            {
                slot.slotRectTransform.LocalRotation = Quat.Euler(0f, 0f, currentAngle);
                currentAngle += anglePerSlot;
            }
            // Has to follow the slot's own rotation, since turning the parent afterwards would
            // tilt the icon again.
            if (slot.abilityIcon != null) slot.abilityIcon.Transform.Rotation = Quaternion.Identity;
            bool isCurrent = m.currentAbilityInfo == a;
            setShown(slot.currentAbilitySelectedIcon, isCurrent);
            if (isCurrent) showSlotTexts(slot);
            slot.slotActive = true;
            setShown(slot.slot, true);
            shown++;
        }
        numberOfCurrentAbilities = shown;
        if (useWheelMenu && useSlotsChangeScale && shown > 0) applySlotScale(shown);
        // An empty wheel is closed at once; when the wheel is not open the call returns without
        // effect.
        if (shown == 0) selectAbilitySlots(false);
        updateDpadIconsOnWheel();
    }

    // The slots shrink and move outwards as more are shown; an unset divisor gives the limits, never NaN.
    void applySlotScale(int shown)
    {
        float scale = 1f;
        float offset = 0f;
        // Below the threshold the scale of 1 and offset of 0 are still applied, which undoes the
        // shrinking from a time when more slots were shown.
        if (shown >= numberOfSlotsToChangeScale)
        {
            // With slotScale 20 and minSlotScale 0.5, 8 slots give 1 - 0.4 = 0.6, while 12 would
            // give 0.4 and are held at 0.5.
            scale = slotScale > 0f ? MathF.Max(1f - shown / slotScale, minSlotScale) : minSlotScale;
            // With wheelRadius 200 and slotHeightOffset 20, each slot shown adds 10, so 8 slots
            // move out by 80; from 20 slots on, the offset stays at 200.
            offset = slotHeightOffset > 0f ? Math.Clamp(wheelRadius / slotHeightOffset * shown, 0f, wheelRadius) : wheelRadius;
        }
        for (int i = 0; i < abilitySlotInfoList.Count; i++)
        {
            RectTransform? center = abilitySlotInfoList[i].slotCenter;
            if (center == null || !abilitySlotInfoList[i].slotActive) continue;
            center.LocalScale = new Vector3(scale, scale, scale);
            center.AnchoredPosition = new Vector2(0f, offset);
        }
    }

    void showSlotTexts(abilitySlotInfo slot)
    {
        // An empty name leaves the previous one on screen, whereas the description is replaced
        // even by an empty one.
        if (currentAbilityNameText != null && slot.Name.Length > 0) currentAbilityNameText.Value = slot.Name;
        if (abilityDescriptionText != null) abilityDescriptionText.Value = slot.abilityDescription;
    }

    // The pointed slot for one pointer: nearest to the arrow's tip (wheel) or to the pointer (grid).
    void pointAt(Vector2 pointer)
    {
        InputSnapshot input = GameRuntime.Current.Input;
        float width = input.ScreenWidth, height = input.ScreenHeight;
        bool farEnough = Vector3.Distance(initialTouchPosition, new Vector3(pointer, 0f)) > distanceFromCenterToSelectAbility;
        abilitySlotInfo? nearest = null;
        float best = float.MaxValue;
        if (useWheelMenu)
        {
            if (slotArrow == null) return;
            Vector2 anchor = slotArrowRectTransform != null ? slotArrowRectTransform.AnchoredPosition : slotArrow is RectTransform r ? r.AnchoredPosition : Vector2.Zero;
            // Turned even inside the dead zone, so the arrow already points the right way when it
            // appears.
            slotArrow.LocalRotation = Quat.Euler(0f, 0f, slotWheel.arrowAngle(pointer, anchor, width, height));
            if (!farEnough)
            {
                setShown(slotArrow.Entity, false);
                // Leaves closestSlot as it was: moving back to the centre hides the arrow but
                // keeps the last slot pointed at.
                return;
            }
            setShown(slotArrow.Entity, true);
            Quaternion tilted = slotWheel.tilt(ref mRot, pointer, width, height, rotationHUDSpeed, mStart, abilityWheelMenuRotationRange);
            if (abilitySlotsWheel != null) abilitySlotsWheel.LocalRotation = tilted;
            // Read after the arrow and the wheel have turned, so the tip and the slots are
            // compared in their positions for this pointer.
            Vector3 tip = slotArrowIcon != null ? slotArrowIcon.Position : slotArrow.Position;
            float measured = 0f;
            nearest = slotWheel.nearest(abilitySlotInfoList, abilitySlotInfoList.Count, tip, ref measured);
        }
        else
        {
            if (!farEnough) return;
            for (int i = 0; i < abilitySlotInfoList.Count; i++)
            {
                abilitySlotInfo slot = abilitySlotInfoList[i];
                if (!slot.slotActive) continue;
                Transform? place = slot.slotRectTransform != null ? slot.slotRectTransform : slot.slot != null ? slot.slot.Transform : null;
                if (place == null) continue;
                Vector3 p = place.Position;
                float d = Vector2.Distance(new Vector2(p.X, p.Y), pointer);
                // The strict comparison lets the earlier slot win when two are equally near.
                if (d < best) { best = d; nearest = slot; }
            }
        }
        closestSlot = nearest;
        // The resizing, texts, sound and selection below happen once per newly pointed slot, not
        // on each call. If no slot is found, previousClosestSlot stays, so returning to the same
        // slot does not repeat them.
        if (closestSlot == null || ReferenceEquals(closestSlot, previousClosestSlot)) return;
        if (changeCurrentSlotSize)
        {
            if (previousClosestSlot != null) changeSlotSize(previousClosestSlot, true, changeCurrentSlotMultiplier, true);
            changeSlotSize(closestSlot, false, changeCurrentSlotMultiplier, true);
        }
        previousClosestSlot = closestSlot;
        showSlotTexts(closestSlot);
        playSlotSound();
        // The first slot pointed at is chosen even if its ability is already current, which sets
        // isFirstAbilitySelected; after that only a different ability is. With
        // selectAbilityOnMenuClose nothing is chosen until the wheel closes.
        if ((closestSlot.Name != manager!.currentAbilityName || !isFirstAbilitySelected) && !selectAbilityOnMenuClose) selectAbility(closestSlot);
    }

    /// <summary>The slot's ability is asked to become current; the marks follow what the manager then holds.</summary>
    void selectAbility(abilitySlotInfo slot)
    {
        playerAbilitiesSystem? m = manager;
        if (m == null) return;
        m.setCurrentAbilityByName(slot.Name);
        isFirstAbilitySelected = true;
        // Read back from the manager because it may have refused the change; the mark then stays
        // on the ability that is really current.
        int current = m.currentAbilityInfo != null ? m.currentAbilityIndex : -1;
        for (int i = 0; i < abilitySlotInfoList.Count; i++)
            setShown(abilitySlotInfoList[i].currentAbilitySelectedIcon, abilitySlotInfoList[i].abilityIndex == current);
        // The name check keeps a refused ability off the icon.
        if (useCurrentAbilityIcon && currentAbilityIcon != null && m.currentAbilityName == slot.Name)
        {
            setDpadIconInfo(currentAbilityIcon, slot.abilityIndex);
            writeAbilityInputKey();
            checkEventsOnAbilitiesAssignedOnDpad(true);
        }
    }

    public void changeSlotSize(abilitySlotInfo slot, bool setRegularSize, float sizeMultiplier, bool smoothSizeChange)
    {
        // An earlier size change is stopped first, or two routines would pull the same slot
        // towards different sizes.
        StopRoutine(slot.sizeCoroutine);
        slot.sizeCoroutine = null;
        if (slot.innerSlot == null) return;
        Vector3 target = setRegularSize ? Vector3.One : Vector3.One * sizeMultiplier;
        if (!smoothSizeChange)
        {
            slot.innerSlot.LocalScale = target;
            return;
        }
        slot.sizeCoroutine = StartRoutine(changeSlotSizeRoutine(slot, target));
    }

    IEnumerator changeSlotSizeRoutine(abilitySlotInfo slot, Vector3 target)
    {
        Transform inner = slot.innerSlot!;
        // Compares squares, so the limit of 1e-10 means within 0.00001 of the target.
        while (Vector3.DistanceSquared(inner.LocalScale, target) >= 1e-10f)
        {
            Vector3 scale = inner.LocalScale;
            Vector3 toTarget = target - scale;
            // A constant speed, taken from the changeCurrentSlotMultiplier field and not from the
            // sizeMultiplier passed to changeSlotSize. Going from 1 to 1.5 on three axes is a
            // length of about 0.866; at 1.5 per second and 0.02 s a frame the step is 0.03, so it
            // takes 29 frames.
            float step = Time.DeltaTime * changeCurrentSlotMultiplier;
            float length = toTarget.Length();
            // A step of zero or less brings the target no nearer, so the routine ends and the
            // scale stays where it is.
            if (step <= 0f) break;
            // The last step lands exactly on the target instead of passing it. The division is
            // reached only when length is greater than a positive step, so never with zero.
            inner.LocalScale = length <= step ? target : scale + toTarget / length * step;
            yield return null;
        }
        slot.sizeCoroutine = null;
    }
}
