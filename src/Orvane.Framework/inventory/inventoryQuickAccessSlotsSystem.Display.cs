/*
 * Moves the quick-access bar between its inventory parent and its main-screen parent, and keeps
 * the slot markers in step with the selection. A selection starts a timed routine that brings the
 * bar out, refreshes markers and amounts, waits, and puts the bar back unless it is to stay shown.
 * slotsParentCouroutine holds that routine so that a new selection can replace it. Slot numbers
 * passed between these methods are 1-based, while currentSlotIndex and the slot list are 0-based.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Inventory;

public partial class inventoryQuickAccessSlotsSystem
{
    const float showRoutineStepWait = 0.001f;

    [NotStored] Routine? slotsParentCouroutine;

    public void setInventoryQuickAccessSlotsActiveState(bool state) => quickAccessSlotInfo.setShown(inventoryQuickAccessSlots, state);

    /// <summary>Stores the menu state; a drag in progress is dropped.</summary>
    public void setOpenOrCloseInventoryMenuState(bool state)
    {
        inventoryOpened = state;
        resetDragAndDropSlotState();
        touching = false;
    }

    /// <summary>The bar is shown on the main screen for a moment over the 1-based slot number.</summary>
    public virtual void showQuickAccessSlotsParentWhenSlotSelected(int slotIndex)
    {
        // Zero is let through on purpose: the routine turns it into the last slot.
        if (!showQuickAccessSlotsWhenChangingSlot || slotIndex < 0 || inventoryOpened || slotIndex > slotCount) return;
        restartShowRoutine(slotIndex);
    }

    public virtual void showQuickAccessSlotsParentWhenSlotSelectedByName(string objectName)
    {
        // Stored before the setting is tested, so the name is kept even when the bar isn't shown.
        lastSlotShownName = objectName;
        if (!showQuickAccessSlotsWhenChangingSlot) return;
        if (showDebugPrint) Log.Info("show " + objectName + " " + inventoryOpened);
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
        {
            // Matches the assigned item's name, not the slot's own, and the first active slot
            // wins. With no match, a routine already running is left alone.
            if (!slots[i].slotActive || slots[i].inventoryInfoAssigned == null || slots[i].inventoryInfoAssigned!.Name != objectName) continue;
            restartShowRoutine(i + 1);
            return;
        }
    }

    void restartShowRoutine(int slotNumber)
    {
        // Stopping the earlier run first keeps it from putting the bar away in the middle of the
        // new one; the full duration starts again.
        stopShowQuickAccessSlotsParentWhenSlotSelectedCoroutuine();
        slotsParentCouroutine = StartRoutine(showQuickAccessSlotsParentRoutine(slotNumber));
    }

    public virtual void stopShowQuickAccessSlotsParentWhenSlotSelectedCoroutuine()
    {
        // This ends the routine but doesn't undo it: the bar and the selected icon stay as they
        // are, because the steps that put them back come after its last wait.
        StopRoutine(slotsParentCouroutine);
        slotsParentCouroutine = null;
    }

    // The inventory's clock: the game's while the pause manager keeps the regular time scale, the real one while it has
    // set another (a slowed menu, the pause), so such a scale neither stretches nor freezes the moment the bar is shown.
    float inventoryClock() => mainInventoryManager != null ? mainInventoryManager.getTimeTime() : Time.TimeSinceStart;

    bool turnBasedActionActive()
    {
        var controller = mainInventoryManager != null ? mainInventoryManager.playerControllerManager : null;
        return controller != null && controller.turnBasedCombatActionActive;
    }

    System.Collections.IEnumerator showQuickAccessSlotsParentRoutine(int slotNumber)
    {
        if (slotNumber < 0 || slotNumber > slotCount)
        {
            trace("WARNING: weapon slot index not found when trying to show the top icon over the weapon selected in the weapon slots");
            yield break;
        }
        // Read once and kept for the whole run, so a turn-based action that ends during the waits
        // still has the bar returned to the inventory at the end.
        bool turnBased = turnBasedActionActive();
        if (turnBased && !inventoryOpened) moveQuickAccessSlotsToInventory();
        float until = inventoryClock() + showRoutineStepWait;
        while (inventoryClock() < until) yield return null;
        // When this is skipped the bar isn't brought out, yet the markers and amounts below are
        // still refreshed.
        if (!inventoryOpened && !keepQuickAccessSlotsHiddenOnMainScreen && !turnBased)
        {
            moveQuickAccessSlotsOutOfInventory();
            if (showQuickAccessSlotSelectedIcon && quickAccessSlotSelectedIcon != null)
            {
                quickAccessSlotInfo.setShown(quickAccessSlotSelectedIcon, true);
                quickAccessSlotSelectedIcon.Transform.LocalScale = new Vector3(quickAccessSlotsParentScale);
            }
        }
        // With ten slots, number 0 selects slot 10. With no slots it stays 0, which the range test
        // further down catches.
        if (slotNumber == 0) slotNumber = slotCount;
        updateCurrentlySelectedSlotIcon(slotNumber, true);
        updateAllQuickAccessSlotsAmount();
        until = inventoryClock() + showRoutineStepWait;
        while (inventoryClock() < until) yield return null;
        // The icon is placed only now because moving and scaling the bar above also moves the slot
        // whose position is copied. The range is tested again since the slot count is read afresh
        // after the wait.
        if (slotNumber >= 1 && slotNumber <= slotCount && quickAccessSlotSelectedIcon != null)
        {
            Entity? at = currentQuickAccessList[slotNumber - 1].slotSelectedIconPosition;
            if (at != null) quickAccessSlotSelectedIcon.Transform.Position = at.Transform.Position;
        }
        until = inventoryClock() + showQuickAccessSlotsParentDuration;
        while (inventoryClock() < until) yield return null;
        // A bar that is always shown stays out, except in a turn-based action; the selected icon
        // is hidden in both cases.
        if (!showQuickAccessSlotsAlways || turnBased) moveQuickAccessSlotsToInventory();
        quickAccessSlotInfo.setShown(quickAccessSlotSelectedIcon, false);
        slotsParentCouroutine = null;
    }

    public virtual void moveQuickAccessSlotsOutOfInventory()
    {
        placeBar(quickAccessSlotsParentOutOfInventory, quickAccessSlotsParentScale);
        setQuickAccessSlotsBackgroundColorAlphaValue(quickAccessSlotsAlphaValueOutOfInventory);
    }

    public virtual void moveQuickAccessSlotsToInventory()
    {
        placeBar(quickAccessSlotsParentOnInventory, 1f);
        quickAccessSlotInfo.setShown(quickAccessSlotSelectedIcon, false);
        setQuickAccessSlotsBackgroundColorAlphaValue(1f);
    }

    void placeBar(Entity? parent, float scale)
    {
        // With either entity missing the bar keeps its parent, scale and position.
        if (inventoryQuickAccessSlots == null || parent == null) return;
        Transform bar = inventoryQuickAccessSlots.Transform;
        // The parent changes only when it differs, but scale and position are set on each call, so
        // a repeated call also corrects a bar that was moved or rescaled.
        if (bar.Parent != parent.Transform) bar.SetParent(parent.Transform, false);
        bar.LocalScale = new Vector3(scale);
        bar.LocalPosition = Vector3.Zero;
    }

    /// <summary>The bar sits under its main-screen parent.</summary>
    public bool isOnMainScreen() => inventoryQuickAccessSlots != null && quickAccessSlotsParentOutOfInventory != null
        && inventoryQuickAccessSlots.Transform.Parent == quickAccessSlotsParentOutOfInventory.Transform;

    public virtual void setQuickAccessSlotsBackgroundColorAlphaValue(float newAlphaValue)
    {
        // With the setting off, no background is touched, not even by the return to full alpha in
        // the inventory.
        if (!setQuickAccessSlotsAlphaValueOutOfInventory) return;
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
        {
            Engine.UI.Graphic? background = slots[i].backgroundImage;
            if (background == null) continue;
            Color c = background.Color;
            background.Color = new Color(c.r, c.g, c.b, newAlphaValue);
        }
    }

    public void setQuickAccessSlotsParentOutOfInventoryActiveState(bool state) => quickAccessSlotInfo.setShown(quickAccessSlotsParentOutOfInventory, state);

    public virtual void enableOrDisableHUD(bool state)
    {
        // While showQuickAccessSlotsPaused is set, requests to show and to hide are both ignored
        // and the bar's parent keeps its state.
        if (!showQuickAccessSlotsPaused) setQuickAccessSlotsParentOutOfInventoryActiveState(state);
    }

    public virtual void enableOrDisableQuickAccessSlotsParentOutOfInventory(bool state) => enableOrDisableHUD(state);

    public virtual void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventory(bool state)
    {
        if (showQuickAccessSlotsAlways) enableOrDisableHUD(state);
    }

    public virtual void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeaponsMode(bool state)
    {
        // Showing is passed on regardless of the option; hiding needs it. With state false and the
        // option off, the bar stays as it is.
        if (state || disableQuickAccessSlotsWhenChangingFromFireWeaponsMode) checkToEnableOrDisableQuickAccessSlotsParentOutOfInventory(state);
    }

    public virtual void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromMeleeWeaponsMode(bool state)
    {
        if (state || disableQuickAccessSlotsWhenChangingFromMeleeWeaponsMode) checkToEnableOrDisableQuickAccessSlotsParentOutOfInventory(state);
    }

    /// <summary>The marker of the 1-based slot number is shown, every other one hidden.</summary>
    public virtual void updateCurrentlySelectedSlotIcon(int slotIndex, bool activeCurrentQuickAccessSlot)
    {
        int count = slotCount;
        if (count == 0) return;
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        bool weapons = mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.checkIfWeaponsAvailable();
        bool anyActive = false;
        for (int i = 0; i < count && !anyActive; i++) anyActive = slots[i].slotActive;
        for (int p = 0; p < count; p++)
        {
            // Number 3 lights the marker at p = 2 and stores 2 in currentSlotIndex. A number
            // outside 1 to count, or a false flag, hides the markers but leaves currentSlotIndex
            // alone. Available weapons are enough even when no slot is active.
            bool on = activeCurrentQuickAccessSlot && (weapons || anyActive) && slotIndex == p + 1;
            if (on) currentSlotIndex = slotIndex - 1;
            quickAccessSlotInfo.setShown(slots[p].currentlySelectedIcon, on);
        }
    }

    public void checkModeToUpdateWeaponCurrentlySelectedIcon()
    {
        int number;
        // Weapons mode comes first, then a melee weapon in hand, then the last selected slot.
        // chooseDualWeaponIndex is used as a 1-based number without conversion.
        if (mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.weaponsModeActive) number = mainPlayerWeaponsManager.chooseDualWeaponIndex;
        else if (mainMeleeWeaponsGrabbedManager != null && mainMeleeWeaponsGrabbedManager.isMeleeWeaponsGrabbedManagerActive())
        {
            string inHand = mainMeleeWeaponsGrabbedManager.getCurrentWeaponName();
            number = -1;
            List<quickAccessSlotInfo> slots = currentQuickAccessList;
            for (int i = 0; i < slotCount && number == -1; i++)
                if (slots[i].slotActive && slots[i].Name == inHand) number = i + 1;
            // No active slot carries the held weapon's name, so the markers stay as they were.
            if (number == -1) return;
        }
        else if (currentSlotIndex == -1) return;
        else number = currentSlotIndex + 1;
        updateCurrentlySelectedSlotIcon(number, true);
    }

    public virtual void disableCurrentlySelectedIcon()
    {
        // currentSlotIndex is kept, so checkModeToUpdateWeaponCurrentlySelectedIcon can light the
        // same slot again later.
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++) quickAccessSlotInfo.setShown(slots[i].currentlySelectedIcon, false);
    }
}
