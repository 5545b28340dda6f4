/*
 * Moves units of the selected entry between shop and player, and switches the menu between buying
 * and selling. Both trades start from currentInventoryObject, take the count from
 * numberOfObjectsToUse and the price from unitPrice, and settle the money by the units that really
 * moved. A sale takes items through removeAcrossSlots and, once the entry runs out, calls
 * removeButton, which selects another entry or falls back to setBuyMode. The slot objects, the
 * slot infos and vendorInventoryList are matched by index, so an entry has to leave all three
 * together.
 */
using Orvane.Engine;

namespace Orvane.Inventory;

// Buying, selling, the two modes and the close button.
public partial class vendorUISystem
{
    /// <summary>Buys the chosen number of units of the selected entry; a refused purchase changes nothing.</summary>
    public void confirmBuyObject()
    {
        // Stock, level, price, count and money are checked before the entry is changed, so these
        // early returns have nothing to undo.
        inventoryInfo? entry = currentInventoryObject;
        if (entry == null) return;
        if (entry.amount <= 0 && !entry.infiniteVendorAmountAvailable)
        {
            eventOnObjectOutOfStock.Invoke();
            return;
        }
        if (entry.useMinLevelToBuy && entry.minLevelToBuy > currentLevel())
        {
            eventOnNotEnoughLevel.Invoke();
            return;
        }
        float unit = unitPrice(entry);
        // NaN compares false with everything, so the test for a negative price would let it
        // through without the second check.
        if (unit < 0f || float.IsNaN(unit))
        {
            Log.Warning("The shop item " + entry.Name + " has the price " + unit + "; the purchase is refused");
            return;
        }
        int units = numberOfObjectsToUse;
        if (units < 1) return;
        if (mainCurrencySystem == null || !mainCurrencySystem.canSpendMoneyAmount(unit * units))
        {
            eventOnNotEnoughMoney.Invoke();
            return;
        }

        // Endless stock is raised to one more than the purchase, so the subtraction at the end
        // leaves at least 1: for 5 units, 6 - 5 = 1.
        if (entry.infiniteVendorAmountAvailable) entry.amount = units + 1;
        int stockAmount = entry.amount;
        // From here the entry's amount is the quantity to hand over, not the stock, because the
        // spawn and pick-up calls receive the entry itself. Any return before the final
        // subtraction must put stockAmount back. For 2 units of 30 rounds the amount becomes 60.
        entry.amount = entry.storeTotalAmountPerUnit ? units * entry.amountPerUnit : units;
        trace("amount to take " + entry.amount);

        int unitsTaken;
        bool placeInWorld = entry.spawnObject || entry.cantBeStoredOnInventory;
        if (placeInWorld && positionToSpawnObjects == null)
        {
            Log.Warning("The shop " + (currentInventoryBankGameObject != null ? currentInventoryBankGameObject.Name : "?") + " has no place to put "
                + entry.Name + " into the world" + (entry.cantBeStoredOnInventory ? "; the purchase is refused" : "; it goes into the inventory"));
            if (entry.cantBeStoredOnInventory)
            {
                entry.amount = stockAmount;
                return;
            }
            // An item that may be stored goes to the inventory instead when there is no spawn
            // place.
            placeInWorld = false;
        }
        if (placeInWorld)
        {
            inventoryListManager? items = database();
            Entity? template = entry.useCustomObjectToDrop ? entry.customObjectToDrop : items != null ? items.getInventoryPrefab(entry.inventoryGameObject) : null;
            Entity? spawned = inventoryListManager.spawnInventoryObject(template, positionToSpawnObjects, entry.amount, entry);
            if (spawned == null)
            {
                entry.amount = stockAmount;
                return;
            }
            // A spawned object carries the full amount, so the whole purchase counts as delivered.
            unitsTaken = units;
        }
        else
        {
            if (playerInventoryManager == null || playerInventoryManager.isInventoryFull())
            {
                if (playerInventoryManager != null) playerInventoryManager.showInventoryFullMessage();
                entry.amount = stockAmount;
                return;
            }
            int taken = playerInventoryManager.tryToPickUpObject(entry);
            trace("amount taken " + taken);
            if (taken < 1)
            {
                playerInventoryManager.showInventoryFullMessage();
                entry.amount = stockAmount;
                return;
            }
            // The inventory reports single items, while stock and price count units: 60 rounds
            // taken at 30 per unit are 2 units. The test for a positive amountPerUnit also
            // prevents a division by zero.
            unitsTaken = entry.storeTotalAmountPerUnit && entry.amountPerUnit > 0 ? taken / entry.amountPerUnit : taken;
        }

        // Replaces the temporary hand-over amount with the remaining stock.
        entry.amount = stockAmount - unitsTaken;
        // Only the units the inventory took are paid for: the whole price for a purchase that only partly fitted would
        // take the player's money for units never handed over.
        mainCurrencySystem.useMoney(unit * unitsTaken);
        updateCurrentInventoryObjectSlot();
        eventOnPurchase.Invoke();
        showMoney();
        resetNumberOfObjectsToUse();
    }

    /// <summary>
    /// Rewrites the amount text of the selected slot; does nothing while no entry or slot is
    /// selected, as removeButton can leave it.
    /// </summary>
    void updateCurrentInventoryObjectSlot()
    {
        if (currentInventoryObject == null || currentVendorObjectSlotPanelInfo == null) return;
        if (currentVendorObjectSlotPanelInfo.objectAmountAvailableText != null)
            currentVendorObjectSlotPanelInfo.objectAmountAvailableText.Value = availableText(currentInventoryObject);
    }

    /// <summary>Sells the chosen number of units of the selected entry, taken from every slot of the item, and pays for what was taken.</summary>
    public void confirmSellObject()
    {
        inventoryInfo? entry = currentInventoryObject;
        if (entry == null || playerInventoryManager == null) return;
        float unit = unitPrice(entry);
        if (unit < 0f || float.IsNaN(unit))
        {
            Log.Warning("The item " + entry.Name + " has the sell price " + unit + "; the sale is refused");
            return;
        }
        inventoryManager inventory = playerInventoryManager;
        if (inventory.getInventoryObjectIndexByName(entry.Name) < 0)
        {
            trace("WARNING: Not inventory object found on player's inventory with name " + entry.Name + ", make sure that object exist and is configured properly");
            return;
        }
        // How many inventory items make one sold unit; stays 1 unless the item is stored per unit
        // and the database gives a positive number.
        int perUnit = 1;
        if (entry.storeTotalAmountPerUnit)
        {
            inventoryListManager? items = database();
            int databasePerUnit = items != null ? items.getInventoryAmountPerUnitFromInventoryGameObject(entry.inventoryGameObject) : -1;
            if (databasePerUnit > 0) perUnit = databasePerUnit;
        }
        int held = inventory.getInventoryObjectAmountByName(entry.Name);
        // Limits the sale to the whole units held: 65 rounds at 30 per unit allow 2 units, so 60
        // rounds are requested. Math.Max turns a negative held amount into zero.
        int unitsSold = Math.Min(numberOfObjectsToUse, Math.Max(held, 0) / perUnit);
        if (unitsSold < 1) return;
        int removed = removeAcrossSlots(inventory, entry.Name, unitsSold * perUnit);
        // Counts again from what the slots gave up, so stock and payment follow the real removal
        // and not the request.
        unitsSold = removed / perUnit;
        if (unitsSold < 1) return;

        // In sell mode the entry is a copy made by setSellMode; the real slots were already
        // reduced by removeAcrossSlots.
        entry.amount -= unitsSold;
        if (addSoldObjectsToShop)
        {
            inventoryInfo? same = null;
            // Sold items are matched by the same inventoryGameObject reference, not by name, so a
            // repeated sale adds to the existing record.
            for (int i = 0; i < soldObjectList.Count && same == null; i++)
                if (ReferenceEquals(soldObjectList[i].inventoryGameObject, entry.inventoryGameObject)) same = soldObjectList[i];
            if (same != null) same.amount += unitsSold;
            else soldObjectList.Add(new inventoryInfo(entry) { Name = entry.Name, amount = unitsSold });
        }
        if (entry.amount < 1)
        {
            // This clears or moves the selection, so the payment below relies on the unit price
            // and count already held in locals.
            removeButton();
            resetScrollRectAndScrollBarPositions();
        }
        else
        {
            updateCurrentInventoryObjectSlot();
        }
        if (mainCurrencySystem != null) mainCurrencySystem.increaseTotalMoneyAmount(unit * unitsSold);
        eventOnSale.Invoke();
        showMoney();
        resetNumberOfObjectsToUse();
    }

    // Takes the units from the item's slots in turn; the number actually removed.
    static int removeAcrossSlots(inventoryManager inventory, string name, int units)
    {
        // Slots are emptied one after another: for 60 units with a slot of 40 found first and then
        // one of 30, the passes request 40 and 20.
        int removed = 0;
        while (removed < units)
        {
            int index = inventory.getInventoryObjectIndexByName(name);
            inventoryInfo? slot = index >= 0 ? inventory.inventoryList[index] : null;
            if (slot == null || slot.amount < 1)
            {
                // A free slot keeps its name until it is reused: look past it.
                index = -1;
                for (int i = 0; i < inventory.inventoryList.Count && index < 0; i++)
                    if (inventory.inventoryList[i].amount > 0 && string.Equals(inventory.inventoryList[i].Name, name, StringComparison.Ordinal)) index = i;
                if (index < 0) break;
                slot = inventory.inventoryList[index];
            }
            // The item's total before and after the call shows what was really removed. If it did
            // not drop, the loop stops, as it would otherwise repeat forever.
            int before = inventory.getInventoryObjectAmountByName(name);
            inventory.sellObjectOnVendorSystem(index, Math.Min(units - removed, slot!.amount));
            int after = Math.Max(inventory.getInventoryObjectAmountByName(name), 0);
            if (after >= before) break;
            removed += before - after;
        }
        return removed;
    }

    /// <summary>Drops the selected slot after its last unit was sold; the category goes with its last slot.</summary>
    void removeButton()
    {
        // The index must be found before the selection is cleared, since it locates the entry in
        // all the parallel lists.
        int index = currentInventoryObject != null ? vendorInventoryList.IndexOf(currentInventoryObject) : -1;
        if (index < 0) return;
        if (index < objectSlotObjects.Count)
        {
            EngineObject.Destroy(objectSlotObjects[index]);
            objectSlotObjects.RemoveAt(index);
        }
        if (index < vendorObjectSlotPanelInfoList.Count) vendorObjectSlotPanelInfoList.RemoveAt(index);
        vendorInventoryList.RemoveAt(index);
        currentInventoryObject = null;
        currentVendorObjectSlotPanelInfo = null;

        string category = currentVendorCategorySlotPanelInfo != null ? currentVendorCategorySlotPanelInfo.Name : string.Empty;
        // Selects the first remaining entry of the same category; the category's own slot is
        // removed further down when none is left.
        for (int i = 0; i < vendorObjectSlotPanelInfoList.Count; i++)
        {
            if (!string.Equals(vendorObjectSlotPanelInfoList[i].categoryName, category, StringComparison.Ordinal)) continue;
            trace("more objects on this category, moving to " + vendorObjectSlotPanelInfoList[i].Name);
            setObjectInfo(i);
            return;
        }
        trace("no more objects on this category, setting the first one");
        int categoryIndex = currentVendorCategorySlotPanelInfo != null ? vendorCategorySlotPanelInfoList.IndexOf(currentVendorCategorySlotPanelInfo) : -1;
        if (categoryIndex >= 0)
        {
            if (categoryIndex < categorySlotObjects.Count)
            {
                EngineObject.Destroy(categorySlotObjects[categoryIndex]);
                categorySlotObjects.RemoveAt(categoryIndex);
            }
            vendorCategorySlotPanelInfoList.RemoveAt(categoryIndex);
        }
        currentVendorCategorySlotPanelInfo = null;
        // With no category left there is nothing to show for sale, so the menu returns to buying.
        if (vendorCategorySlotPanelInfoList.Count == 0) setBuyMode();
        else selectCategory(0);
    }

    // --- modes ---

    public void setBuyMode()
    {
        buyingObjects = true;
        sellingObjects = false;
        destroyAllSlots();
        vendorInventoryList.Clear();
        // The slots and the list are emptied first, then the current shop is set again before the
        // interface is reset.
        setCurrentInventoryBankSystem(currentInventoryBankGameObject);
        resetVendorUIState();
        eventOnSetBuyMode.Invoke();
        resetScrollRectAndScrollBarPositions();
    }

    /// <summary>Lists the character's sellable items, equal ones joined, rounds stored per unit counted in units.</summary>
    public void setSellMode()
    {
        // An empty inventory leaves the current mode and listing as they are.
        if (playerInventoryManager == null || playerInventoryManager.isInventoryEmpty()) return;
        buyingObjects = false;
        sellingObjects = true;
        destroyAllSlots();
        // A new list is assigned instead of clearing the old one, so any other holder of the old
        // list keeps its entries.
        vendorInventoryList = new List<inventoryInfo>();
        List<inventoryInfo> slots = playerInventoryManager.inventoryList;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].amount > 0 && slots[i].canBeSold) vendorInventoryList.Add(new inventoryInfo(slots[i]) { Name = slots[i].Name, amount = slots[i].amount });
        // Joining must come before the division into units: slots of 20 and 40 rounds at 30 per
        // unit give 60 / 30 = 2, whereas dividing each slot first would give 0 + 1.
        joinSameInventoryObjectsAmount();
        inventoryListManager? items = database();
        for (int i = 0; i < vendorInventoryList.Count; i++)
        {
            inventoryInfo entry = vendorInventoryList[i];
            if (!entry.storeTotalAmountPerUnit || items == null) continue;
            int perUnit = items.getInventoryAmountPerUnitFromInventoryGameObject(entry.inventoryGameObject);
            if (perUnit <= 0) continue;
            entry.amount /= perUnit;
            entry.amountPerUnit = perUnit;
        }
        resetVendorUIState();
        eventOnSetSellMode.Invoke();
        resetScrollRectAndScrollBarPositions();
    }

    /// <summary>The close button: the shop is used again as a device, which closes it.</summary>
    public void openOrCloseVendorMenuByButton()
    {
        bool usedDirectly = false;
        if (usingDevicesManager != null)
        {
            // A shop missing from the device list is used directly by its entity; otherwise the
            // devices manager uses its current device.
            if (currentInventoryBankGameObject != null && !usingDevicesManager.existInDeviceList(currentInventoryBankGameObject))
            {
                usingDevicesManager.useCurrentDevice(currentInventoryBankGameObject);
                usedDirectly = true;
            }
            else
            {
                usingDevicesManager.useDevice();
            }
        }
        // menuOpened is read after the device use, so the shop receives the state as that use left
        // it.
        if (currentInventoryBankSystem != null) currentInventoryBankSystem.setUsingInventoryBankState(menuOpened);
        if (usedDirectly)
        {
            // The shop was not listed before the direct use, so it is taken out again and the
            // closest devices are refreshed. usedDirectly is set only where the manager exists,
            // which makes the null-forgiving access valid.
            usingDevicesManager!.removeDeviceFromList(currentInventoryBankGameObject);
            usingDevicesManager.updateClosestDeviceList();
        }
    }
}
