using Orvane.Body;
using Orvane.Engine;

namespace Orvane.Inventory;

// Picking up, stacking, removing, the space tests and the queries. Slots are scanned linearly by
// kind (the mesh object, by identity) or by exact name; nothing here runs per frame.
public partial class inventoryManager
{
    const int maxSlotsFilledByOnePickUp = 101;

    // The record being picked up, copied into once per pick-up so that a pick-up allocates nothing.
    readonly inventoryInfo pickUpCopy = new();
    readonly List<inventoryInfo> emptySlotsScratch = new();
    readonly Random randomSlots = new(7);

    static bool sameKind(inventoryInfo slot, Entity? kind) => kind != null && ReferenceEquals(slot.inventoryGameObject, kind);

    /// <summary>The per-slot maximum of a slot or record: its own, else the inventory's.</summary>
    public int getMaximumAmountPerSlot(inventoryInfo info)
    {
        int own = ownMaximum(info);
        return own > 0 ? own : amountPerSlot;
    }

    // --- picking up ---

    /// <summary>Stores as much as fits of the record's amount; the number of units stored.</summary>
    public int tryToPickUpObject(inventoryInfo inventoryObjectToPickup)
    {
        inventoryAmountNotTaken = 0;
        lastInventoryObjectPickedName = string.Empty;
        inventoryInfo copy = pickUpCopy;
        copy.setFrom(inventoryObjectToPickup);
        currentPickUpObjectInfo = copy;
        int toPick = copy.amount;

        if (pickUpFitsWeight(copy, ref toPick))
        {
            if (infiniteAmountPerSlot)
            {
                addAmountToInventorySlot(copy, -1, toPick);
            }
            else
            {
                int space = freeSpaceInSlot(copy.inventoryGameObject);
                if (space >= 0)
                {
                    addAmountToInventorySlot(copy, getMaximumAmountPerSlot(copy) - space, toPick);
                }
                else if (getNumberOfFreeSlots() < 1)
                {
                    inventoryAmountNotTaken = copy.amount;
                }
                else
                {
                    int own = ownMaximum(copy);
                    if (own > 0)
                    {
                        // At most 101 slots for one pick-up (infinite slots never run out); the rest stays not taken.
                        int rest = toPick;
                        for (int filled = 0; rest > 0 && getNumberOfFreeSlots() > 0 && filled < maxSlotsFilledByOnePickUp; filled++)
                        {
                            int part = Math.Min(rest, own);
                            rest -= part;
                            // A slot that could not be found has counted its part as not taken already.
                            if (!addObjectToInventory(copy, part, -1)) break;
                        }
                        inventoryAmountNotTaken += rest;
                    }
                    else
                    {
                        addObjectToInventory(copy, toPick, -1);
                    }
                }
            }
        }

        checkInventoryAmountPerSpace();
        checkRemainigEmptyInventorySlots();

        int result = copy.amount - inventoryAmountNotTaken;
        if (result > 0) lastInventoryObjectPickedName = copy.Name;
        currentPickUpObjectInfo = null;

        if (infiniteSlots)
        {
            createMissingInventoryIcons();
            checkEmptySlots();
        }
        updateAmountsInventoryPanel();
        checkCurrentUseInventoryObject();

        if (equipWeaponsWhenPicked && !equipWeaponsWhenPickedPaused && result > 0 && inventoryObjectToPickup.canBeEquiped && inventoryObjectToPickup.isWeapon)
            equipPickedWeapon(inventoryObjectToPickup);

        if (examiningObject) examineCurrentObject(false);

        eventOnClickInventoryChange.Invoke();
        checkIfWeaponUseAmmoFromInventory();
        if (mainInventoryQuickAccessSlotsSystem != null && mainInventoryQuickAccessSlotsSystem.showQuickAccessSlotsAlways)
            mainInventoryQuickAccessSlotsSystem.updateAllQuickAccessSlotsAmount();
        eventOnInventoryListChange.Invoke();
        return result;
    }

    // The carried-weight test; false when the pick-up is refused, with toPick cut to what can be carried.
    bool pickUpFitsWeight(inventoryInfo copy, ref int toPick)
    {
        if (!checkWeightLimitToPickObjects || mainInventoryWeightManager == null) return true;
        int fit = mainInventoryWeightManager.checkIfCanCarryObjectWeight(copy);
        // A negative fit is read as "all of it".
        if (fit < 0) fit = copy.amount;
        string refusal;
        if (fit < 1)
        {
            refusal = weightLimitReachedMessage;
        }
        else
        {
            toPick = fit;
            inventoryAmountNotTaken = copy.amount - fit;
            if (mainInventoryWeightManager.checkIfCanCarrySingleObjectWeight(copy)) return true;
            refusal = objectTooMuchHeavyToCarryMessage;
        }
        inventoryAmountNotTaken = copy.amount;
        if (refusal.Length > 0) showObjectMessage(refusal, usedObjectMessageTime, usedObjectMessage);
        return false;
    }

    /// <summary>Picks up the database record of that name with the amount to use, which goes back to 1.</summary>
    public void tryToPickUpObjectByName(string objectName)
    {
        inventoryInfo? record = getInventoryInfoByName(objectName);
        if (record == null) return;
        record.amount = customAmountToUse;
        tryToPickUpObject(record);
        customAmountToUse = 1;
    }

    /// <summary>Picks up that many units of the database record of that name; -1 for an unknown name.</summary>
    public int tryToPickUpObjectByName(string objectName, int objectAmount)
    {
        inventoryInfo? record = getInventoryInfoByName(objectName);
        if (record == null) return -1;
        record.amount = objectAmount;
        return tryToPickUpObject(record);
    }

    readonly inventoryInfo byNameCopy = new();

    public virtual void addObjectAmountToInventoryByName(string objectName, int amountToMove)
    {
        inventoryInfo? record = getInventoryInfoByName(objectName);
        if (record == null) return;
        byNameCopy.setFrom(record);
        byNameCopy.amount = amountToMove;
        tryToPickUpObject(byNameCopy);
    }

    /// <summary>Tops up the first slot of the kind holding that amount (any slot of the kind with no per-slot maximum), else a free slot.</summary>
    public void addAmountToInventorySlot(inventoryInfo objectInfo, int currentSlotAmount, int extraAmount)
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (!sameKind(slot, objectInfo.inventoryGameObject)) continue;
            if (slot.amount != currentSlotAmount && !infiniteAmountPerSlot) continue;
            slot.amount += extraAmount;
            slot.amountPerUnit = slot.storeTotalAmountPerUnit && objectInfo.amountPerUnit >= 0 ? 0 : objectInfo.amountPerUnit;
            updateAmount(slot, slot.amount);
            return;
        }
        addObjectToInventory(objectInfo, extraAmount, -1);
    }

    /// <summary>Stores units into one slot (the first free one when index is below 0); false when there is none.</summary>
    public bool addObjectToInventory(inventoryInfo objectToAdd, int amountToTake, int index)
    {
        if (infiniteSlots)
        {
            addNewInventorySlot();
            createMissingInventoryIcons();
        }
        inventoryInfo? target = null;
        if (index >= 0)
        {
            if (index < inventoryList.Count) target = inventoryList[index];
        }
        else
        {
            for (int i = 0; i < inventoryList.Count; i++)
            {
                if (inventoryList[i].amount == 0) { target = inventoryList[i]; break; }
            }
        }
        if (target == null)
        {
            inventoryAmountNotTaken += amountToTake;
            return false;
        }

        inventoryInfo? record = mainInventoryListManager != null ? mainInventoryListManager.getInventoryInfoFromInventoryGameObject(objectToAdd.inventoryGameObject) : null;
        inventoryInfo.copyInventoryObject(target, record != null ? record : objectToAdd);
        target.amountPerUnit = target.storeTotalAmountPerUnit && objectToAdd.amountPerUnit >= 0 ? 0 : objectToAdd.amountPerUnit;
        target.amount = amountToTake;
        target.durabilityAmount = objectToAdd.durabilityAmount;

        inventoryMenuIconElement? iconElement = target.menuIconElement;
        if (iconElement != null && iconElement.equipedIcon != null) iconElement.equipedIcon.SetActive(target.isEquipped);
        target.mainWeaponObjectInfo = carriedWeaponOf(target);

        if (iconElement != null)
        {
            if (iconElement.iconName != null) iconElement.iconName.Value = showInventoryObjectsName ? localizedName(target.Name) : string.Empty;
            if (iconElement.activeSlotContent != null) iconElement.activeSlotContent.SetActive(amountToTake >= 1);
            if (iconElement.emptySlotContent != null) iconElement.emptySlotContent.SetActive(amountToTake < 1);
        }
        updateAmount(target, amountToTake);
        return true;
    }

    Weapons.weaponObjectInfo? carriedWeaponOf(inventoryInfo slot)
    {
        if (!slot.isWeapon) return null;
        if (slot.isMeleeWeapon) return mainMeleeWeaponsGrabbedManager != null ? mainMeleeWeaponsGrabbedManager.getWeaponGrabbedByName(slot.Name) : null;
        if (weaponsManager == null) return null;
        // A firearm not registered yet is bound by the weapons manager once it is.
        return weaponsManager.bindInventoryWeaponItem(slot) ? slot.mainWeaponObjectInfo : null;
    }

    // --- the per-slot maximum ---

    /// <summary>Every slot above its maximum keeps the maximum and passes the excess on.</summary>
    public void checkInventoryAmountPerSpace()
    {
        if (infiniteAmountPerSlot) return;
        loop = 0;
        int n = inventoryList.Count;
        for (int i = 0; i < n; i++)
        {
            while (true)
            {
                inventoryInfo slot = inventoryList[i];
                int maximum = getMaximumAmountPerSlot(slot);
                if (slot.amount <= maximum) break;
                loop++;
                if (loop > inventorySlotAmount) return;
                int excess = slot.amount - maximum;
                slot.amount = maximum;
                updateAmount(slot, slot.amount);
                int countBefore = inventoryList.Count;
                int next = reOrderInventoryList(slot, excess, i);
                if (inventoryList.Count > countBefore)
                {
                    // The inserted copy is checked in its turn, so no slot is left above its maximum.
                    n++;
                    i = next - 1;
                    break;
                }
                i = next;
            }
        }
    }

    /// <summary>Passes an excess on: a copy right after the slot while there is room for slots, else a free slot.</summary>
    public int reOrderInventoryList(inventoryInfo objectInfo, int amount, int index)
    {
        long capacity = infiniteSlots ? (long)inventorySlotAmount * inventoryList.Count : inventorySlotAmount;
        if (inventoryList.Count < capacity)
        {
            // The copy holds units only: an equipped mark, a bar place or a magazine copied with them would give one
            // weapon two equipped slots and its rounds twice.
            var copy = new inventoryInfo(objectInfo) { amount = amount, isEquipped = false, quickAccessSlotIndex = -1, projectilesInMagazine = -1 };
            duplicateObject = copy;
            inventoryList.Insert(index + 1, copy);
            updateInventoryObjectIndexOnEquippedObjects();
            return index + 1;
        }
        if (getNumberOfFreeSlots() > 0)
        {
            for (int i = 0; i < inventoryList.Count; i++)
            {
                inventoryInfo free = inventoryList[i];
                if (free.amount != 0 || ReferenceEquals(free, objectInfo) || sameKind(free, objectInfo.inventoryGameObject)) continue;
                addObjectToInventory(objectInfo, amount, i);
                inventoryAmountNotTaken -= amount;
                break;
            }
        }
        if (currentPickUpObjectInfo != null && sameKind(objectInfo, currentPickUpObjectInfo.inventoryGameObject)) inventoryAmountNotTaken += amount;
        return index;
    }

    /// <summary>With finite slots, free slots are appended up to the slot count.</summary>
    public void checkRemainigEmptyInventorySlots()
    {
        if (infiniteSlots) return;
        int missing = inventorySlotAmount - inventoryList.Count;
        if (missing <= 0) return;
        if (showDebugPrint) Log.Info("adding " + missing + " empty inventory objects");
        for (int i = 0; i < missing; i++) addNewInventorySlot();
    }

    public void addNewInventorySlot()
    {
        var slot = new inventoryInfo();
        slot.resetInventoryInfo();
        inventoryList.Add(slot);
    }

    /// <summary>Free slots move to the end; the others keep their order, and so do the moved ones.</summary>
    public void checkEmptySlots()
    {
        emptySlotsScratch.Clear();
        int write = 0;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (slot.amount == 0) emptySlotsScratch.Add(slot);
            else inventoryList[write++] = slot;
        }
        for (int i = 0; i < emptySlotsScratch.Count; i++) inventoryList[write++] = emptySlotsScratch[i];
        emptySlotsScratch.Clear();
        updateFullInventorySlots();
    }

    // --- removing ---

    /// <summary>Removes units from one slot; two or more from a slot holding fewer are refused with a message.</summary>
    public void removeObjectAmountFromInventory(int objectToMoveIndex, int amountToMove)
    {
        if (objectToMoveIndex < 0 || objectToMoveIndex >= inventoryList.Count) return;
        inventoryInfo slot = inventoryList[objectToMoveIndex];
        if (amountToMove < 1)
        {
            Log.Warning(owner + ": removing " + amountToMove + " of " + slot.Name + " is refused; amounts below 1 remove nothing");
            return;
        }
        currentInventoryObject = slot;
        if (slot.amount < 1 && !slot.infiniteAmount)
        {
            currentInventoryObject = null;
            return;
        }
        if (amountToMove < 2 || slot.amount >= amountToMove || slot.infiniteAmount)
        {
            slot.amount -= amountToMove;
            if (slot.infiniteAmount && slot.amount < 1) slot.amount = 1;
            updateAmount(slot, slot.amount);
            if (slot.amount == 0)
            {
                if (slot.canBeEquiped && slot.isEquipped) unEquipCurrentObject();
                removeButton(slot);
            }
            checkInventoryAmountPerSpace();
            checkRemainigEmptyInventorySlots();
            checkEmptySlots();
        }
        else if (nonNeededAmountAvaliable.Length > 0)
        {
            showObjectMessage(nonNeededAmountAvaliable, usedObjectMessageTime, usedObjectMessage);
        }
        currentInventoryObject = null;
    }

    public virtual void removeObjectAmountFromInventoryByName(string objectName, int amountToMove)
    {
        int index = getInventoryObjectIndexByName(objectName);
        if (index >= 0) removeObjectAmountFromInventory(index, amountToMove);
    }

    /// <summary>Every slot of that name is emptied, from the last to the first.</summary>
    public void removeAllObjectAmountFromInventoryByName(string objectName)
    {
        for (int i = inventoryList.Count - 1; i >= 0; i--)
        {
            if (i >= inventoryList.Count) continue;
            inventoryInfo slot = inventoryList[i];
            if (slot.amount > 0 && string.Equals(slot.Name, objectName, StringComparison.Ordinal)) removeObjectAmountFromInventory(i, slot.amount);
        }
    }

    public void useAmmoFromInventory(string weaponName, int amountToUse) => removeObjectAmountFromInventoryByName(weaponName, amountToUse);

    public void moveObjectToBank(int objectToMoveIndex, int amountToMove) => removeAndResynchronize(objectToMoveIndex, amountToMove);

    public void sellObjectOnVendorSystem(int objectToMoveIndex, int amountToMove) => removeAndResynchronize(objectToMoveIndex, amountToMove);

    void removeAndResynchronize(int objectToMoveIndex, int amountToMove)
    {
        removeObjectAmountFromInventory(objectToMoveIndex, amountToMove);
        checkIfWeaponUseAmmoFromInventory();
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.updateAllQuickAccessSlotsAmount();
    }

    /// <summary>Empties a slot: its icon shows a free slot and the record is reset.</summary>
    public void removeButton(inventoryInfo currentObj)
    {
        disableCurrentObjectInfo();
        inventoryMenuIconElement? iconElement = currentObj.menuIconElement;
        if (iconElement != null)
        {
            if (iconElement.activeSlotContent != null) iconElement.activeSlotContent.SetActive(false);
            if (iconElement.amountPerUnitPanel != null) iconElement.amountPerUnitPanel.SetActive(false);
            if (iconElement.emptySlotContent != null) iconElement.emptySlotContent.SetActive(true);
        }
        currentObj.resetInventoryInfo();
        destroyObjectInCamera();
        setMenuIconElementPressedState(false);
        currentInventoryObject = null;
        currentInventoryObjectManager = null;
        eventOnInventorySlotUnSelected.Invoke();
    }

    /// <summary>Slot i becomes a copy of element i of the given list; a shorter list leaves the rest.</summary>
    public void setNewInventoryList(List<inventoryInfo> newInventoryList)
    {
        int count = inventoryList.Count;
        if (newInventoryList.Count < count)
        {
            Log.Warning(owner + ": the new inventory list has " + newInventoryList.Count + " slots for " + count + "; the slots beyond it are kept");
            count = newInventoryList.Count;
        }
        for (int i = 0; i < count; i++) inventoryList[i] = new inventoryInfo(newInventoryList[i]);
        checkEmptySlots();
    }

    public void addInventoryExtraSpace(int amount)
    {
        if (infiniteSlots) return;
        inventorySlotAmount = (int)Math.Clamp((long)inventorySlotAmount + amount, 0, Orvane.Save.saveValueRange.mostSlots);
        checkRemainigEmptyInventorySlots();
        createMissingInventoryIcons();
    }

    public void dropAllInventory() => dropOrRemoveAll(true);

    public void removeAllInventoryWithoutDrops() => dropOrRemoveAll(false);

    void dropOrRemoveAll(bool placePickups)
    {
        for (int i = inventoryList.Count - 1; i >= 0; i--)
        {
            if (i >= inventoryList.Count) continue;
            inventoryInfo slot = inventoryList[i];
            if (slot.amount < 1) continue;
            currentInventoryObject = slot;
            numberOfObjectsToUse = slot.amount;
            dropCurrentObject(placePickups);
        }
    }

    // --- space tests ---

    public int getNumberOfFreeSlots() => infiniteSlots ? 1 : getRealAmountOfFreeSlots();

    public int getRealAmountOfFreeSlots()
    {
        int free = 0;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (inventoryList[i].amount == 0) free++;
        }
        return free;
    }

    /// <summary>Space left in the last slot of that kind; -1 when no slot has it.</summary>
    public int freeSpaceInSlot(Entity? inventoryObjectMesh)
    {
        for (int i = inventoryList.Count - 1; i >= 0; i--)
        {
            inventoryInfo slot = inventoryList[i];
            if (sameKind(slot, inventoryObjectMesh)) return getMaximumAmountPerSlot(slot) - slot.amount;
        }
        return -1;
    }

    public int getAmountPerSlotFromInventoryObject(Entity? inventoryObjectMesh)
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (sameKind(inventoryList[i], inventoryObjectMesh)) return getMaximumAmountPerSlot(inventoryList[i]);
        }
        return amountPerSlot;
    }

    public bool isInventoryFull()
    {
        if (infiniteSlots || infiniteAmountPerSlot) return false;
        if (inventoryList.Count == 0) return true;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (inventoryList[i].amount < getMaximumAmountPerSlot(inventoryList[i])) return false;
        }
        return true;
    }

    public bool checkIfObjectCanBeStored(Entity? inventoryObjectMesh, int amountToStore)
    {
        if (infiniteSlots) return true;
        int free = getRealAmountOfFreeSlots();
        int space = freeSpaceInSlot(inventoryObjectMesh);
        int maximum = getAmountPerSlotFromInventoryObject(inventoryObjectMesh);
        if (free == 0 && !(space >= amountToStore && maximum >= amountToStore && space >= 1)) return false;
        if (infiniteAmountPerSlot) return space >= 1 || free >= 1;
        // The room is every free slot's maximum plus what the last slot of the kind still takes (none without one):
        // a strict test counting a missing slot as -1 refused 9 units for one free slot of 10, and exactly the room left.
        return (long)free * maximum + Math.Max(space, 0) >= amountToStore;
    }

    public bool isInventoryEmpty()
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (inventoryList[i].amount > 0) return false;
        }
        return true;
    }

    // --- ammunition held by the inventory ---

    /// <summary>Every firearm whose spare rounds live here gets the count of its ammunition.</summary>
    public void checkIfWeaponUseAmmoFromInventory()
    {
        if (!storePickedWeaponsOnInventory) return;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (!slot.isWeapon || slot.isMeleeWeapon || slot.mainWeaponObjectInfo == null) continue;
            Weapons.weaponObjectInfo weapon = slot.mainWeaponObjectInfo;
            if (!weapon.isWeaponUseRemainAmmoFromInventoryActive()) continue;
            weapon.setWeaponRemainAmmoAmount(Math.Max(getInventoryObjectAmountByName(weapon.getWeaponAmmoName()), 0));
        }
    }

    // --- queries ---

    public bool isAnyInventoryWeaponEquipped()
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (inventoryList[i].isEquipped && inventoryList[i].isWeapon) return true;
        }
        return false;
    }

    public bool inventoryContainsObject(Entity? objectToCheck)
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (sameKind(inventoryList[i], objectToCheck) && inventoryList[i].amount > 0) return true;
        }
        return false;
    }

    public bool existInPlayerInventoryFromName(string objectName) => getInventoryObjectIndexByName(objectName) >= 0;

    public bool checkIfInventoryObjectEquipped(string inventoryObjectName)
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (inventoryList[i].isEquipped && string.Equals(inventoryList[i].Name, inventoryObjectName, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The summed amount of every slot of that name, or -1 when that sum is below 1.</summary>
    public virtual int getInventoryObjectAmountByName(string inventoryObjectName)
    {
        int total = 0;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (string.Equals(inventoryList[i].Name, inventoryObjectName, StringComparison.Ordinal)) total += inventoryList[i].amount;
        }
        return total < 1 ? -1 : total;
    }

    public int getInventoryObjectIndexByName(string inventoryObjectName)
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (string.Equals(inventoryList[i].Name, inventoryObjectName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public inventoryInfo? getInventoryInfoByIndex(int objectIndex)
        => objectIndex >= 0 && objectIndex < inventoryList.Count ? inventoryList[objectIndex] : null;

    /// <summary>A filled slot drawn at random; the last slot is never drawn, and slot 0 answers after 100 misses.</summary>
    public inventoryInfo? getRandomInventoryInfo()
    {
        if (inventoryList.Count == 0) return null;
        for (int draw = 0; draw < 100; draw++)
        {
            int index = randomSlots.Next(0, Math.Max(inventoryList.Count - 1, 1));
            if (index < inventoryList.Count && inventoryList[index].amount > 0) return inventoryList[index];
        }
        return inventoryList[0];
    }

    public string getLastInventoryObjectPickedName() => lastInventoryObjectPickedName;

    public string getArmorClothPieceCategoryByName(string pieceName)
    {
        if (mainInventoryListManager == null) return string.Empty;
        Entity? template = mainInventoryListManager.getInventoryPrefabByName(pieceName);
        if (template == null) return string.Empty;
        armorClothPickup? piece = template.GetComponentInChildren<armorClothPickup>(true);
        return piece != null ? piece.categoryName : string.Empty;
    }

    /// <summary>A dropped object with an item component tells its behaviour it was dropped by this character.</summary>
    public void checkObjectDroppedEvent(Entity? currentObjectDropped)
    {
        if (currentObjectDropped == null) return;
        inventoryObject? item = currentObjectDropped.GetComponentInChildren<inventoryObject>(true);
        if (item != null) item.eventOnDropObjectNewBehaviour(Entity);
    }

    // --- database forwards ---

    public inventoryInfo? getInventoryInfoByName(string objectName)
        => mainInventoryListManager != null ? mainInventoryListManager.getInventoryInfoFromName(objectName) : null;

    public bool existInventoryInfoFromName(string objectName)
        => mainInventoryListManager != null && mainInventoryListManager.existInventoryInfoFromName(objectName);

    public Entity? getInventoryPrefab(Entity? inventoryGameObject)
        => mainInventoryListManager != null ? mainInventoryListManager.getInventoryPrefab(inventoryGameObject) : null;

    public Entity? getInventoryPrefabByName(string objectName)
        => mainInventoryListManager != null ? mainInventoryListManager.getInventoryPrefabByName(objectName) : null;

    public Entity? getInventoryMeshByName(string objectName)
        => mainInventoryListManager != null ? mainInventoryListManager.getInventoryMeshByName(objectName) : null;

    public Engine.UI.ImageSource? getInventoryObjectIconByName(string inventoryObjectName)
        => mainInventoryListManager != null ? mainInventoryListManager.getInventoryObjectIconByName(inventoryObjectName) : null;

    public int getInventoryObjectAmountPerUnitByName(string inventoryObjectName)
        => mainInventoryListManager != null ? mainInventoryListManager.getInventoryObjectAmountPerUnitByName(inventoryObjectName) : 0;

    public inventoryObject? getInventoryObjectComponentByInventoryGameObject(Entity? inventoryGameObjectToSearch)
        => mainInventoryListManager != null ? mainInventoryListManager.getInventoryObjectComponentByInventoryGameObject(inventoryGameObjectToSearch) : null;

    // --- bank and vendor hooks ---

    public void setCurrentInventoryBankSystem(Entity? inventoryBankGameObject)
    {
        if (mainInventoryBankUISystem != null) mainInventoryBankUISystem.setCurrentInventoryBankSystem(inventoryBankGameObject);
    }

    public void setCurrentVendorSystem(Entity? inventoryBankGameObject)
    {
        if (mainVendorUISystem != null) mainVendorUISystem.setCurrentInventoryBankSystem(inventoryBankGameObject);
    }

    public void setCurrentInventoryBankObject(Entity? inventoryBankGameObject)
    {
        if (mainInventoryBankUISystem != null) mainInventoryBankUISystem.currentInventoryBankObject = inventoryBankGameObject;
    }

    public void setCurrentVendorObject(Entity? inventoryBankGameObject)
    {
        if (mainVendorUISystem != null) mainVendorUISystem.currentInventoryBankObject = inventoryBankGameObject;
    }

    /// <summary>Opens or closes the bank menu on the bank handed over before.</summary>
    public void openOrCloseInventoryBankMenu(bool state)
    {
        if (mainInventoryBankUISystem != null) mainInventoryBankUISystem.openOrCloseInventoryBankMenu(state);
    }
}
