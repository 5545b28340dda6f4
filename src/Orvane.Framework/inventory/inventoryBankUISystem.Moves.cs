/*
 * Moves items between a character's inventory and the open bank. Selecting records the source
 * list, the item and its index in shared fields; a drop then checks where it landed and either
 * moves the whole stack or opens the amount window, whose confirmation makes the move. Both move
 * methods read those shared fields instead of parameters, so they must be filled beforehand, and
 * for a deposit findInBank must have run as well. After a move the lists are refreshed and the
 * selection is reset. The two methods that move everything fill the same fields entry by entry.
 */
using Orvane.Engine;

namespace Orvane.Inventory;

// Selecting, dropping and moving items between the two lists, the amount window and the moves of everything.
public partial class inventoryBankUISystem
{
    /// <summary>Selects inventory slot <paramref name="index"/> to move; ignored for a bank that refuses deposits or an empty slot.</summary>
    public bool selectPlayerInventorySlot(int index)
    {
        // The bounds are tested before the slot is read, and a false result leaves any earlier
        // selection untouched.
        if (index < 0 || index >= playerInventoryList.Count || !canDropObjectsToInventoryBank) return false;
        if (playerInventoryList[index].amount < 1) return false;
        draggedFromPlayerInventoryList = true;
        currentSlotToMoveInventoryObject = playerInventoryList[index];
        slotToMoveFound = true;
        lastTimeSlotToMoveFound = Time.TimeSinceStart;
        objectToMoveIndex = index;
        trace("dragged from player inventory list " + index);
        previewEntry(index, true);
        return true;
    }

    /// <summary>Selects bank entry <paramref name="index"/> to move; an empty entry is ignored.</summary>
    public bool selectBankEntry(int index)
    {
        if (index < 0 || index >= currentBankInventoryList.Count || currentBankInventoryList[index].amount < 1) return false;
        draggedFromBankInventoryList = true;
        currentSlotToMoveInventoryObject = currentBankInventoryList[index];
        slotToMoveFound = true;
        lastTimeSlotToMoveFound = Time.TimeSinceStart;
        objectToMoveIndex = index;
        trace("dragged from bank inventory list " + index);
        previewEntry(index, false);
        return true;
    }

    /// <summary>A selection released over a list panel (not over one of its slots), or tapped in tap mode.</summary>
    public void checkDroppedObject()
    {
        replacingObjectsActive = false;
        // In tap mode the source list alone decides the direction; with dragging, the other list's
        // drop flag must be set too.
        if (draggedFromBankInventoryList && (droppedInPlayerInventoryList || !dragAndDropIcons))
        {
            dragToPlayerInventory();
            return;
        }
        if (draggedFromPlayerInventoryList && (droppedInBankInventoryList || !dragAndDropIcons))
        {
            if (!bankHasRoom())
            {
                // A refused deposit also ends the selection, so the item has to be selected again
                // after room is made.
                if (playerInventoryManager != null) playerInventoryManager.showObjectMessage(inventoryBankFullMessage, 5f, playerInventoryManager.usedObjectMessage);
                resetDragDropElements();
                return;
            }
            dragToBankInventory();
            return;
        }
        trace("dropped into the same dragged list or outside of the list");
        if (useNumberOfElementsOnPressUp && dragAndDropIcons) enableNumberOfElementsOnPressUp();
        else resetDragDropElements();
    }

    /// <summary>The amount window for a move to the other list, the drop flags saying which.</summary>
    public void enableNumberOfElementsOnPressUp()
    {
        // When whole stacks are moved on a drop, the window still opens for an icon that was not
        // moved if useNumberOfElementsWhenIconNotMoved is on.
        if (!dragAndDropIcons || (dropFullObjectsAmount && !useNumberOfElementsWhenIconNotMoved)) return;
        enableNumberOfObjectsToUseMenu();
        if (draggedFromPlayerInventoryList) droppedInBankInventoryList = true;
        if (draggedFromBankInventoryList) droppedInPlayerInventoryList = true;
        // Both source flags are now true, so confirmMoveObjects tells the direction by the drop
        // flags. An inventory item released outside both panels has only
        // droppedInBankInventoryList set and is deposited; a bank item released there has only
        // droppedInPlayerInventoryList set and is taken.
        draggedFromPlayerInventoryList = draggedFromBankInventoryList = true;
    }

    /// <summary>Drops the selection over the bank list panel.</summary>
    public void dropOnBankList()
    {
        // The flag has to be set before the check, which reads it to tell a drop on this panel
        // from one outside.
        droppedInBankInventoryList = true;
        checkDroppedObject();
    }

    /// <summary>Drops the selection over the inventory list panel.</summary>
    public void dropOnPlayerInventoryList()
    {
        droppedInPlayerInventoryList = true;
        checkDroppedObject();
    }

    // A limited bank has room for a blank slot when blanks are shown, else while it holds fewer entries than the limit.
    // The bank's entries are counted, not the icons ever made: the icons are pooled across banks.
    bool bankHasRoom()
    {
        if (!useMaxInventoryBankSlotsAmount) return true;
        // Blank slots are entries of the list too, so its count says nothing about room here.
        // Without blanks and with a limit of 20, 19 entries leave room and 20 do not.
        if (showEmptySlotsOnUseMaxInventoryBankSlotsAmount) return hasBlankEntry();
        return currentBankInventoryList.Count < maxInventoryBankSlotsAmount;
    }

    bool hasBlankEntry()
    {
        for (int i = 0; i < currentBankInventoryList.Count; i++)
            if (currentBankInventoryList[i].amount < 1) return true;
        return false;
    }

    /// <summary>
    /// Finds the first entry with exactly this name, case included, and sets the index and the flag
    /// together; no match gives -1 and false. The index holds only until the bank list changes, so
    /// look it up again before each deposit.
    /// </summary>
    void findInBank(string name)
    {
        currentBankInventoryListIndex = -1;
        for (int i = 0; i < currentBankInventoryList.Count && currentBankInventoryListIndex < 0; i++)
            if (string.Equals(currentBankInventoryList[i].Name, name, StringComparison.Ordinal)) currentBankInventoryListIndex = i;
        currentObjectAlreadyInBankList = currentBankInventoryListIndex >= 0;
    }

    void dragToBankInventory()
    {
        trace("dropped correctly to bank inventory");
        if (currentSlotToMoveInventoryObject == null) return;
        findInBank(currentSlotToMoveInventoryObject.Name);
        // The full stack counts when everything is moved at once; opening the amount window sets
        // it back to 1.
        currentAmountToMove = currentSlotToMoveInventoryObject.amount;
        if (dropFullObjectsAmount) moveObjectsToBankInventory();
        else enableNumberOfObjectsToUseMenu();
    }

    void dragToPlayerInventory()
    {
        trace("dropped correctly to player inventory");
        if (currentSlotToMoveInventoryObject == null) return;
        trace(currentSlotToMoveInventoryObject.Name + " dropped correctly to player inventory");
        currentAmountToMove = currentSlotToMoveInventoryObject.amount;
        if (dropFullObjectsAmount) moveObjectsToPlayerInventory();
        else enableNumberOfObjectsToUseMenu();
    }

    /// <summary>
    /// Expects findInBank to have run for this item, objectToMoveIndex to be its inventory slot and
    /// currentAmountToMove to be the amount wanted.
    /// </summary>
    void moveObjectsToBankInventory()
    {
        inventoryInfo? item = currentSlotToMoveInventoryObject;
        if (item == null || playerInventoryManager == null) return;
        if (currentObjectAlreadyInBankList)
        {
            currentBankInventoryList[currentBankInventoryListIndex].amount += currentAmountToMove;
            trace("combine objects amount + " + currentAmountToMove);
        }
        else
        {
            // The moved amount is put on the slot before the bank's entry is built from it. The
            // entry is a separate object and starts without the slot's button.
            item.amount = currentAmountToMove;
            var copy = new inventoryInfo(item) { Name = item.Name, button = null };
            int blank = -1;
            if (showEmptySlotsOnUseMaxInventoryBankSlotsAmount && !replacingObjectsActive)
                for (int i = 0; i < currentBankInventoryList.Count && blank < 0; i++)
                    if (currentBankInventoryList[i].amount < 1) blank = i;
            if (blank >= 0)
            {
                // The new entry takes the blank's place and the list keeps its length: with the
                // blank at 2, the copy goes in at 2, the blank shifts to 3 and is removed there.
                currentBankInventoryList.Insert(blank, copy);
                currentBankInventoryList.RemoveAt(blank + 1);
            }
            else currentBankInventoryList.Add(copy);
            trace("new object added +" + currentAmountToMove);
        }
        // The bank has its share by now; this takes the same amount out of the inventory slot. The
        // selection must not be reset before this point.
        playerInventoryManager.moveObjectToBank(objectToMoveIndex, currentAmountToMove);
        refreshLists();
        resetDragDropElements();
        resetBankInventoryRectTransform();
    }

    void moveObjectsToPlayerInventory()
    {
        inventoryInfo? entry = currentSlotToMoveInventoryObject;
        if (entry == null || playerInventoryManager == null) return;
        int total = entry.amount;
        // The pick-up call receives the entry itself, so the entry carries the wanted amount
        // during the call and gets its remainder afterwards. With 10 stored, 4 wanted and 3 taken,
        // it goes from 10 to 4 and ends at 7.
        entry.amount = currentAmountToMove;
        int taken = 0;
        if (total >= 1)
        {
            if (playerInventoryManager.isInventoryFull()) playerInventoryManager.showInventoryFullMessage();
            else
            {
                taken = playerInventoryManager.tryToPickUpObject(entry);
                trace("amount taken " + taken);
                if (taken < 1) playerInventoryManager.showInventoryFullMessage();
            }
        }
        // A full inventory leaves taken at 0, which restores the old total. Max keeps a negative
        // result from adding items to the bank.
        entry.amount = total - Math.Max(taken, 0);
        // Emptied entries go before the refresh, so the lists are redrawn without them.
        removeEmptyBankEntries();
        refreshLists();
        resetDragDropElements();
        resetBankInventoryRectTransform();
    }

    // Entries at exactly 0 go; with blank slots shown the list is padded again instead.
    void removeEmptyBankEntries()
    {
        // Runs from the end because RemoveAt shifts the later entries down, and those have been
        // visited already.
        for (int i = currentBankInventoryList.Count - 1; i >= 0; i--)
            if (currentBankInventoryList[i].amount == 0) currentBankInventoryList.RemoveAt(i);
        if (showEmptySlotsOnUseMaxInventoryBankSlotsAmount) padBankList();
        clearPreview();
    }

    // --- the amount window ---

    void enableNumberOfObjectsToUseMenu()
    {
        if (numberOfElementsWindow != null) numberOfElementsWindow.SetActive(true);
        // Both numbers restart at 1, so confirming without touching the buttons moves a single
        // item.
        numberOfObjectsToUse = currentAmountToMove = 1;
        showAmount();
        settingAmountObjectsToMove = true;
    }

    void hideAmountWindow()
    {
        if (numberOfElementsWindow != null) numberOfElementsWindow.SetActive(false);
        numberOfObjectsToUse = 1;
        showAmount();
    }

    void showAmount()
    {
        if (numberOfObjectsToUseText != null) numberOfObjectsToUseText.Value = numberOfObjectsToUse.ToString();
    }

    /// <summary>One step of the amount window's + button: capped at the selected entry's amount.</summary>
    public void addObjectToUse()
    {
        if (currentInventoryObject == null) return;
        // With 5 in the stack, a step from 5 gives 6 and is cut back to 5. The move reads
        // currentAmountToMove, so it has to follow the number shown.
        numberOfObjectsToUse = Math.Min(numberOfObjectsToUse + 1, currentInventoryObject.amount);
        currentAmountToMove = numberOfObjectsToUse;
        showAmount();
    }

    /// <summary>One step of the − button: never below 1.</summary>
    public void removeObjectToUse()
    {
        if (currentInventoryObject == null) return;
        numberOfObjectsToUse = Math.Max(numberOfObjectsToUse - 1, 1);
        currentAmountToMove = numberOfObjectsToUse;
        showAmount();
    }

    /// <summary>
    /// Holds which button is down and when it last stepped; pressing and releasing change only this
    /// state, not the amount.
    /// </summary>
    [NotStored] public readonly heldAmountButtons amountButtons = new();

    public void startToAddObjectToUse() => amountButtons.startToAdd();

    public void stopToAddObjectToUse() => amountButtons.stopToAdd();

    public void startToRemoveObjectToUse() => amountButtons.startToRemove();

    public void stopToRemoveObjectToUse() => amountButtons.stopToRemove();

    /// <summary>
    /// Has to be called repeatedly while the window is in use, since the amount changes here and
    /// not in the start methods. A held button steps on the first call and then once per rate.
    /// </summary>
    void stepHeldButtons()
    {
        if (amountButtons.addDue(configureNumberObjectsToUseRate, fasterNumberObjectsToUseRate, waitTimeToUseFasterNumberObjectsToUseRate)) addObjectToUse();
        if (amountButtons.removeDue(configureNumberObjectsToUseRate, fasterNumberObjectsToUseRate, waitTimeToUseFasterNumberObjectsToUseRate)) removeObjectToUse();
    }

    public void confirmMoveObjects()
    {
        if (draggedFromPlayerInventoryList && (!dragAndDropIcons || droppedInBankInventoryList))
        {
            // Looked up again because a window opened through enableNumberOfElementsOnPressUp
            // never went through dragToBankInventory, and an old index could add to the wrong
            // entry.
            if (currentSlotToMoveInventoryObject != null) findInBank(currentSlotToMoveInventoryObject.Name);
            moveObjectsToBankInventory();
        }
        else if (draggedFromBankInventoryList && (!dragAndDropIcons || droppedInPlayerInventoryList))
        {
            moveObjectsToPlayerInventory();
        }
    }

    public void confirmMoveAllObjects()
    {
        // Overrides the number chosen in the window: with 3 picked out of 12, all 12 are moved.
        if (currentInventoryObject != null) currentAmountToMove = currentInventoryObject.amount;
        confirmMoveObjects();
    }

    public void cancelMoveObjects()
    {
        resetDragDropElements();
        // Not redundant: the reset returns early when resetDragDropElementsEnabled is off, and the
        // window has to close in that case too.
        hideAmountWindow();
    }

    public void resetAndDisableNumberOfObjectsToUseMenu() => hideAmountWindow();

    public void resetNumberOfObjectsToUse()
    {
        numberOfObjectsToUse = 1;
        showAmount();
    }

    void resetDragDropElements()
    {
        if (!resetDragDropElementsEnabled) return;
        currentSlotToMoveInventoryObject = null;
        draggedFromPlayerInventoryList = draggedFromBankInventoryList = false;
        // Drop flags left set would make the next release count as a drop on a panel it never
        // touched.
        droppedInPlayerInventoryList = droppedInBankInventoryList = false;
        slotToMoveFound = false;
        settingAmountObjectsToMove = false;
        lastTimeSlotToMoveFound = 0;
        hideAmountWindow();
    }

    // --- everything at once ---

    /// <summary>Takes every bank entry the inventory can hold, from the last to the first.</summary>
    public void confirmMoveFullInventoryBankToPlayerInventory()
    {
        if (playerInventoryManager == null) return;
        // Each move can remove the entry at i, so going backward keeps the indices still to come
        // valid. The bounds are tested again on each pass because a move rebuilds the lists and
        // may shorten this one further.
        for (int i = currentBankInventoryList.Count - 1; i >= 0; i--)
        {
            if (i >= currentBankInventoryList.Count) continue;
            inventoryInfo entry = currentBankInventoryList[i];
            if (entry.amount <= 0) continue;
            // An entry is skipped only when there is no free slot and the inventory also says that
            // it cannot store the item; an item that can still be stored is tried.
            if ((playerInventoryManager.getNumberOfFreeSlots() < 1 || playerInventoryManager.isInventoryFull())
                && !playerInventoryManager.checkIfObjectCanBeStored(entry.inventoryGameObject, entry.amount)) continue;
            // The move reads the shared selection, and its reset may clear that afterwards, so the
            // fields are filled anew for each entry.
            currentSlotToMoveInventoryObject = entry;
            objectToMoveIndex = i;
            currentAmountToMove = entry.amount;
            moveObjectsToPlayerInventory();
        }
    }

    /// <summary>Deposits every inventory slot, from the last to the first, into a bank that takes deposits and has room.</summary>
    public void confirmMoveFullPlayerInventoryToBankInventory()
    {
        if (playerInventoryManager == null) return;
        // A container that refuses deposits refuses them here as well.
        if (!canDropObjectsToInventoryBank) return;
        // Rebuilt first so that the indices handed to moveObjectToBank come from the inventory as
        // it is now.
        rebuildPlayerInventoryList();
        for (int i = playerInventoryList.Count - 1; i >= 0; i--)
        {
            if (i >= playerInventoryList.Count) continue;
            inventoryInfo slot = playerInventoryList[i];
            if (slot.amount <= 0) continue;
            findInBank(slot.Name);
            // An item the bank already holds is added to its entry and needs no new slot, so a
            // full bank still takes it. Other items are passed over, and the loop goes on to find
            // more that can be stacked.
            if (!currentObjectAlreadyInBankList && !bankHasRoom()) continue;
            currentSlotToMoveInventoryObject = slot;
            objectToMoveIndex = i;
            currentAmountToMove = slot.amount;
            moveObjectsToBankInventory();
        }
    }
}
