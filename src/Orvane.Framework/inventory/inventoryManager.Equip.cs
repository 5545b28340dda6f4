/*
 * Puts items on and takes them off the character and keeps three records in step: the slot's own
 * marks, the weapon manager or behaviour that owns the item, and the quick-access bar. The work is
 * done on currentInventoryObject, so callers choose the item by setting that field before
 * equipCurrentObject or unEquipCurrentObject. Equipping asks the owner first and marks the slot
 * only once it accepts, then places the item on the bar and hands over its durability. Unequipping
 * runs the same way in reverse, while unEquipObjectByName serves a manager that has already put
 * its weapon away. Fields such as unequippingObject, pushedOutPiece and customizingStateSet hold
 * state for one operation and have to be cleared when it ends. The methods at the end forward to
 * the bar and do nothing when there is none.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Weapons;

namespace Orvane.Inventory;

// Equipping and unequipping the current item: firearms and melee weapons through their managers,
// everything else through its behaviour; the weapon limit, one equipped slot per name, the
// quick-access placement and one armor or cloth piece per category slot.
public partial class inventoryManager
{
    public bool useMaxNumberOfWeaponsToEquip;
    /// <summary>
    /// Read only while useMaxNumberOfWeaponsToEquip is on. The limit is reached at equality: with 2
    /// here and two weapons equipped, the third is refused.
    /// </summary>
    public int maxNumberOfWeaponsToEquip;
    public string maxNumberOfWeaponsEquippedMessage = string.Empty;
    /// <summary>
    /// Turns a broken item away in equipCurrentObject. It doesn't take off an item that breaks
    /// while worn; unequipObjectOnEmptyDurability decides that.
    /// </summary>
    public bool brokenObjectsCantBeEquipped;
    /// <summary>
    /// Decides whether firearms get a bar slot on equip and give it back on unequip. Melee weapons
    /// use the bar whatever this says.
    /// </summary>
    public bool storePickedWeaponsOnInventory;
    public bool changeToFireWeaponsModeWhenPickingFireWeapon;
    public bool changeToMeleeWeaponsModeWhenPickingMeleeWeapon;
    public bool equipWeaponsWhenPicked;
    /// <summary>
    /// Holds back equipPickedWeapon when the character already has a weapon of the same family in
    /// use, melee and firearms being judged apart.
    /// </summary>
    public bool equipPickedWeaponOnlyItNotPreviousWeaponEquipped;
    [NotStored] public bool equipWeaponsWhenPickedPaused;
    public bool useEventOnInventoryObjectEquipped;
    public EventList<string> eventOnInventoryObjectEquipped = new();
    public bool useEventOnInventoryObjectUnEquipped;
    public EventList<string> eventOnInventoryObjectUnEquipped = new();
    public Entity? equipButton;
    public Entity? unequipButton;
    public Image? equipButtonImage;
    public Image? unequipButtonImage;
    public Color buttonUsable = Color.White;
    public Color buttonNotUsable = new(1f, 1f, 1f, 0.4f);

    /// <summary>
    /// The result of the last count. While the inventory initializes it is returned as it stands,
    /// so the weapon limit then depends on what is stored here.
    /// </summary>
    [NotStored] public int currentNumberOfWeaponsEquipped;
    /// <summary>
    /// Raised only for the length of equipObjectByNameWithoutCheckIfEquipped, to let the search by
    /// name accept a slot already marked as equipped.
    /// </summary>
    [NotStored] public bool ignoreIfObjectEquippedActive;
    [NotStored] public bool activatingDualWeaponSlot;
    [NotStored] public string currentRighWeaponName = string.Empty;
    [NotStored] public string currentLeftWeaponName = string.Empty;
    /// <summary>
    /// The answer to the last firearm equip, null when it failed. Equipping a melee weapon doesn't
    /// reset it, so read it only on the firearm path.
    /// </summary>
    [NotStored] public IKWeaponSystem? currentIKWeaponSystem;
    [NotStored] public Entity? inventoryObjectPrefabObtained;
    /// <summary>
    /// Filled by readArmorClothCategory for the piece being worked on. Empty means no category
    /// restriction, which is also the value for items that aren't armor or cloth.
    /// </summary>
    [NotStored] public string currentObjectCategoryName = string.Empty;
    [NotStored] public List<quickAccessSlotInfo>? quickAccessSlotInfoList;

    // The piece a category check pushed out for the equip under way, worn again when that equip is refused.
    inventoryInfo? pushedOutPiece;
    /// <summary>
    /// Compared by reference in unEquipObjectByName, so that a manager calling back during an
    /// unequip doesn't free the bar slot and raise the event a second time.
    /// </summary>
    inventoryInfo? unequippingObject;
    /// <summary>
    /// True only when this class switched the bar to its customizing state. A state switched on
    /// elsewhere is thereby not switched off here.
    /// </summary>
    bool customizingStateSet;

    public void setEquipWeaponsWhenPickedPausedState(bool state) => equipWeaponsWhenPickedPaused = state;

    public bool isUsingGenericModelActive() => playerControllerManager != null && playerControllerManager.usingGenericModelActive;

    public void setActivatingDualWeaponSlotState(bool state) => activatingDualWeaponSlot = state;

    public void setCurrentRighWeaponNameValue(string name) => currentRighWeaponName = name;

    public void setCurrentLeftWeaponNameValue(string name) => currentLeftWeaponName = name;

    public int getCurrentInventoryObjectIndex() => getInventoryObjectIndexByInventoryInfo(currentInventoryObject);

    public int getInventoryObjectIndexByInventoryInfo(inventoryInfo? record)
    {
        // The search is by reference because several slots may carry the same name. A null record
        // or a copy of a slot gives -1, and equipCurrentObject uses that to recognize a copy.
        if (record == null) return -1;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            if (ReferenceEquals(inventoryList[i], record)) return i;
        }
        return -1;
    }

    // --- equipping ---

    public virtual void equipCurrentObject()
    {
        // The item comes from currentInventoryObject, and each refusal below returns before the
        // slot is marked. Whether the item is already equipped isn't tested here;
        // equipObjectByName does that in its search.
        if (isUsingGenericModelActive() || !isCurrentObjectNotNull()) return;
        inventoryInfo item = currentInventoryObject!;
        if (item.objectIsBroken && brokenObjectsCantBeEquipped)
        {
            // The selection is dropped too, so the broken item doesn't stay the current one for a
            // following use or drop.
            currentInventoryObject = null;
            return;
        }
        if (!item.canBeEquiped) return;
        // The check also shows the limit message, so it belongs here, before a manager has been
        // asked for anything.
        if (item.isWeapon && useMaxNumberOfWeaponsToEquip && checkLimitOnEquipWeapon()) return;

        // Worked out before the melee manager equips the weapon, because it depends on the
        // character not carrying one yet. It lets one weapon be selected during initialization,
        // when selection is otherwise skipped.
        bool meleeDraw = false;
        if (!item.isWeapon)
        {
            // Cleared first, so a piece left from an earlier equip can't be worn again if this one
            // is refused.
            pushedOutPiece = null;
            checkIfEquippingArmorClothObjectOnSlotAlreadyOccupied();
            // The check makes the old piece current while it takes it off, so the new item is put
            // back as the current one.
            currentInventoryObject = item;
            // For items that aren't weapons the behaviour's answer is binding: false, or no pickup
            // behaviour at all, refuses the equip. For weapons the manager decides, and the same
            // call below only informs the behaviour.
            if (!askBehaviour(item, true))
            {
                // The piece pushed out for this one is worn again: the character never ends with neither.
                reEquipPushedOutPiece(item);
                // The occupied-slot check may have switched the bar to customizing, so this way
                // out has to restore it as well.
                putBackCustomizingState();
                return;
            }
        }
        else if (item.isMeleeWeapon)
        {
            Melee.meleeWeaponsGrabbedManager? melee = mainMeleeWeaponsGrabbedManager;
            if (melee == null) return;
            meleeDraw = initializingInventory && melee.isDrawWeaponAtStartIfFoundOnInitializingInventoryActive() && melee.isMeleeWeaponsGrabbedManagerActive() && !melee.characterIsCarryingWeapon();
            if (!melee.equipMeleeWeapon(item.Name, false))
            {
                Log.Warning(owner + ": the melee weapons manager has no weapon called " + item.Name + "; it isn't equipped");
                return;
            }
            // Only during initialization is the mesh on the character's body asked for here; a
            // later equip leaves it to the manager.
            if (initializingInventory) melee.enableOrDisableMeleeWeaponMeshOnCharacterBodyByNameAndInstantiateMesh(true, item.Name);
            askBehaviour(item, true);
        }
        else
        {
            // Null covers both cases, no weapons manager and no weapon of that name, so the one
            // test below handles them together.
            currentIKWeaponSystem = weaponsManager != null
                ? weaponsManager.equipWeapon(item.Name, initializingInventory, activatingDualWeaponSlot, currentRighWeaponName, currentLeftWeaponName) : null;
            if (currentIKWeaponSystem == null)
            {
                // A misnamed weapon item always says so: nothing else would show why it cannot be equipped.
                Log.Warning("weapon " + item.Name + " not found in the player weapons manager when player has tried to equip it from the inventory, make sure the name of the weapon is the same on inventory as well");
                return;
            }
            askBehaviour(item, true);
        }

        // A record that is not one of the slots is a copy (a pick-up equips a copy): the first slot of its name takes over.
        if (getInventoryObjectIndexByInventoryInfo(item) < 0)
        {
            int index = getInventoryObjectIndexByName(item.Name);
            if (index >= 0)
            {
                // The copy's durability wins over the slot's: if the slot says 40 and the copy 25,
                // the slot becomes 25, and that is the value handed to the owner at the end.
                inventoryList[index].durabilityAmount = item.durabilityAmount;
                item = inventoryList[index];
                // From here on the slot itself is worked on; otherwise the equipped mark and the
                // bar index would land on a copy the inventory list doesn't hold. With no slot of
                // that name the copy goes on, and slotIndex below stays -1.
                currentInventoryObject = item;
            }
            else if (showDebugPrint) Log.Warning("inventory object called " + item.Name + " not found, please check the inventory manager settings to assign a proper name to this inventory object");
        }

        setEquippedIcon(item, true);
        item.isEquipped = true;
        int slotIndex = getInventoryObjectIndexByInventoryInfo(item);
        // With a maximum per slot, one name can fill several slots. Searches such as
        // unEquipObjectByName stop at the first equipped match, so a second marked slot would stay
        // marked after the item was taken off.
        if (item.setMaximumAmountPerSlot && slotIndex >= 0) checkDuplicatedObjectsNotEquipped(item.Name, slotIndex);

        bool place;
        if (!item.isWeapon) place = item.canBePlaceOnQuickAccessSlot;
        else if (item.isMeleeWeapon)
        {
            // The manager can't be null here, as the melee branch above has already returned
            // without one.
            item.mainWeaponObjectInfo = mainMeleeWeaponsGrabbedManager!.getWeaponGrabbedByName(item.Name);
            place = true;
        }
        else if (currentIKWeaponSystem != null && currentIKWeaponSystem.weaponGameObject != null)
        {
            // A firearm reaches the bar only when its weapon object exists, and even then only if
            // picked weapons are stored in the inventory.
            item.mainWeaponObjectInfo = currentIKWeaponSystem;
            place = storePickedWeaponsOnInventory;
        }
        else place = false;
        // Must come before the placement, since categoryFits compares against the category read
        // here. For other items it clears what an earlier piece left behind.
        readArmorClothCategory(item);
        if (place) placeOnQuickAccessSlot(item);

        // False shows the unequip button, as the current item is now equipped.
        setEquipButtonState(false);
        checkInventoryOptionsOnSlot(false);

        // Initialization equips the saved weapons one after another without selecting each;
        // meleeDraw is the one exception.
        if (item.isWeapon && (!initializingInventory || meleeDraw))
        {
            bool change = item.isMeleeWeapon ? changeToMeleeWeaponsModeWhenPickingMeleeWeapon : changeToFireWeaponsModeWhenPickingFireWeapon;
            if (change) checkQuickAccessSlotToSelectByName(item.Name);
        }
        putBackCustomizingState();
        // Done last, with the index looked up afresh, because the owner keeps it to write wear
        // back to this slot. An index of -1 makes addOrRemoveDurabilityAmountToObjectByName search
        // by name.
        if (checkDurabilityOnObjectEnabled && item.useDurability) handOverDurability(item, getInventoryObjectIndexByInventoryInfo(item));
        if (useEventOnInventoryObjectEquipped) eventOnInventoryObjectEquipped.Invoke(item.Name);
    }

    // The owner of the equipped item starts from the durability the inventory kept for it.
    void handOverDurability(inventoryInfo item, int slotIndex)
    {
        // The first matching kind takes the value and the rest are skipped. The melee test must
        // precede the firearm test, because a melee weapon has isWeapon set as well.
        float amount = item.durabilityAmount;
        if (item.isArmorClothAccessory)
        {
            if (mainInventoryCharacterCustomizationSystem != null) mainInventoryCharacterCustomizationSystem.initializeDurabilityValue(amount, item.Name, slotIndex);
        }
        else if (item.isMeleeShield)
        {
            if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.initializeDurabilityValueOnShield(amount, item.Name, slotIndex);
        }
        else if (item.isMeleeWeapon)
        {
            if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.initializeDurabilityValue(amount, item.Name, slotIndex);
        }
        else if (item.isWeapon && weaponsManager != null) weaponsManager.initializeDurabilityValue(amount, item.Name, slotIndex);
    }

    bool askBehaviour(inventoryInfo item, bool state)
    {
        // The behaviour is read from the item's pickup template, not from an object in the world.
        // An item without a template component gives false, which a weapon survives but another
        // item doesn't.
        inventoryObject? template = getInventoryObjectComponentByInventoryGameObject(item.inventoryGameObject);
        return template != null && template.setObjectEquippedStateOnInventoryOnNewBehavior(Entity, state);
    }

    void reEquipPushedOutPiece(inventoryInfo refused)
    {
        // Taken into a local and cleared before equipping, because equipCurrentObject uses the
        // same field for its own run.
        inventoryInfo? piece = pushedOutPiece;
        pushedOutPiece = null;
        if (piece == null) return;
        currentInventoryObject = piece;
        // The old piece goes through the full equip with all its checks, so it gets its marks, bar
        // slot and durability back the usual way.
        equipCurrentObject();
        // The refused item becomes current again, so the player's selection is the same as before
        // the attempt.
        currentInventoryObject = refused;
    }

    void setEquippedIcon(inventoryInfo item, bool state)
    {
        inventoryMenuIconElement? icon = item.menuIconElement;
        if (icon != null && icon.equipedIcon != null) icon.equipedIcon.SetActive(state);
    }

    // The piece's category from its pickup template; the bar is put in its customizing state while a piece is worked on.
    void readArmorClothCategory(inventoryInfo item)
    {
        // Reset before the early return, so an item that isn't armor or cloth can't inherit the
        // category of the piece handled before it.
        inventoryObjectPrefabObtained = null;
        currentObjectCategoryName = string.Empty;
        if (!item.isArmorClothAccessory) return;
        inventoryObjectPrefabObtained = getInventoryPrefabByName(item.Name);
        currentObjectCategoryName = getArmorClothPieceCategoryByName(item.Name);
        inventoryQuickAccessSlotsSystem? bar = mainInventoryQuickAccessSlotsSystem;
        // Calling this twice is harmless: the second call finds the state active and changes
        // nothing, and one putBackCustomizingState ends it. If the state was active beforehand,
        // the flag stays false and it is left on.
        if (bar != null && !bar.customizingCharacterActive)
        {
            bar.setCustomizingCharacterActiveState(true);
            customizingStateSet = true;
        }
    }

    void putBackCustomizingState()
    {
        if (!customizingStateSet) return;
        // Cleared so that a second call does nothing, which lets the ways out of equip and unequip
        // call this without checking.
        customizingStateSet = false;
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.setCustomizingCharacterActiveState(false);
    }

    /// <summary>
    /// Only armor and cloth are restricted, and an empty category on either side fits. A piece of
    /// category Head goes on a slot marked Head or on an unmarked one, but not on one marked Legs.
    /// </summary>
    bool categoryFits(quickAccessSlotInfo slot, inventoryInfo item)
        => !item.isArmorClothAccessory || currentObjectCategoryName.Length == 0 || slot.slotCategoryName.Length == 0 || slot.slotCategoryName == currentObjectCategoryName;

    void placeOnQuickAccessSlot(inventoryInfo item)
    {
        inventoryQuickAccessSlotsSystem? bar = mainInventoryQuickAccessSlotsSystem;
        if (bar == null) return;
        quickAccessSlotInfoList = bar.currentQuickAccessList;
        List<quickAccessSlotInfo> slots = quickAccessSlotInfoList;
        bool placed = false;
        // An item already on an active slot isn't placed twice; a weapon still goes on to show the
        // bar at the end.
        for (int i = 0; i < slots.Count && !placed; i++) placed = slots[i].slotActive && slots[i].Name == item.Name;
        if (!placed)
        {
            // The saved index counts only during initialization, to restore the bar as it was.
            // Otherwise -1 means the first free slot that fits.
            int saved = initializingInventory ? item.quickAccessSlotIndex : -1;
            // Indexes run from 0, so on a bar of 8 slots a saved 8 is already too high and falls
            // back to the first free slot.
            if (saved >= slots.Count)
            {
                Log.Warning(owner + ": the saved quick-access index " + saved + " of " + item.Name + " is beyond the bar's " + slots.Count + " slots; it goes on the first free one");
                saved = -1;
            }
            for (int i = 0; i < slots.Count; i++)
            {
                quickAccessSlotInfo slot = slots[i];
                // With a saved index of 3, slots 0 to 2 and 4 onward are skipped. If slot 3 is
                // taken or of another category, the loop ends with nothing placed.
                if (slot.slotActive || slot.Name == item.Name || (saved != -1 && i != saved) || !categoryFits(slot, item)) continue;
                // An index together with an item fills a slot; freeQuickAccessSlotOf uses the
                // opposite form, -1 together with the slot to clear.
                bar.updateQuickAccessSlotInfo(i, item, null, null);
                // Items and melee weapons show a unit count on their slot, while a firearm's text
                // is its ammo, which the weapons manager refreshes.
                if (!item.isWeapon || item.isMeleeWeapon) bar.updateQuickAccesSlotAmount(i);
                else if (weaponsManager != null) weaponsManager.checkToUpdateInventoryWeaponAmmoText();
                placed = true;
                break;
            }
            if (!placed && item.isArmorClothAccessory && currentObjectCategoryName.Length > 0)
                Log.Warning(owner + ": no quick-access slot takes the category " + currentObjectCategoryName + " of " + item.Name + "; it stays off the bar");
        }
        if (item.isWeapon) bar.showQuickAccessSlotsParentWhenSlotSelectedByName(item.Name);
    }

    public bool checkLimitOnEquipWeapon()
    {
        // Not a plain query: reaching the limit also shows the message, so don't call it just to
        // look. Use getNumberOfWeaponsEquipped for that.
        if (!useMaxNumberOfWeaponsToEquip || getNumberOfWeaponsEquipped() < maxNumberOfWeaponsToEquip) return false;
        showObjectMessage(maxNumberOfWeaponsEquippedMessage, usedObjectMessageTime, usedObjectMessage);
        return true;
    }

    public int getNumberOfWeaponsEquipped()
    {
        if (initializingInventory) return currentNumberOfWeaponsEquipped;
        int count = 0;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            // Firearms and melee weapons share one count, as both have isWeapon set.
            if (inventoryList[i].isWeapon && inventoryList[i].isEquipped) count++;
        }
        currentNumberOfWeaponsEquipped = count;
        return count;
    }

    /// <summary>With every slot of the piece's category full, the piece on the first of them is taken off for the new one.</summary>
    public void checkIfEquippingArmorClothObjectOnSlotAlreadyOccupied()
    {
        inventoryInfo? item = currentInventoryObject;
        // Initialization skips this, so restoring saved pieces doesn't make one take off another.
        if (item == null || !item.isArmorClothAccessory || initializingInventory) return;
        readArmorClothCategory(item);
        // The bar may already be in its customizing state at these returns; equipCurrentObject
        // restores it whether the piece is accepted or refused.
        if (!item.canBePlaceOnQuickAccessSlot || currentObjectCategoryName.Length == 0 || inventoryObjectPrefabObtained == null || mainInventoryQuickAccessSlotsSystem == null) return;
        List<quickAccessSlotInfo> slots = mainInventoryQuickAccessSlotsSystem.currentQuickAccessList;
        quickAccessSlotInfo? occupied = null;
        for (int i = 0; i < slots.Count; i++)
        {
            quickAccessSlotInfo slot = slots[i];
            if (slot.slotCategoryName.Length == 0 || slot.slotCategoryName != currentObjectCategoryName) continue;
            // One free slot in the category is enough to keep everything on. With two such slots,
            // a piece is taken off only when both are active, and then it is the first.
            if (!slot.slotActive) return;
            if (occupied == null) occupied = slot;
        }
        if (occupied == null || occupied.inventoryInfoAssigned == null) return;
        inventoryInfo old = occupied.inventoryInfoAssigned;
        // unEquipCurrentObject works on the current item, so the old piece has to stand in for the
        // new one during the call.
        currentInventoryObject = old;
        unEquipCurrentObject();
        // Remembered so that equipCurrentObject can put it back on if the new piece's behaviour
        // refuses.
        pushedOutPiece = old;
        currentInventoryObject = item;
        // Read again because the unequip replaced the category with the old piece's and put the
        // customizing state back.
        readArmorClothCategory(item);
    }

    /// <summary>Every other equipped slot of that name loses its mark: one equipped slot per name.</summary>
    public void checkDuplicatedObjectsNotEquipped(string objectNameToSearch, int indexToIgnore)
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            // Only the slot's marks change. The owner and the bar know the item by its name, which
            // is still equipped through the slot at indexToIgnore, so they aren't told.
            if (i == indexToIgnore || !slot.canBeEquiped || !slot.isEquipped || slot.Name != objectNameToSearch) continue;
            setEquippedIcon(slot, false);
            slot.quickAccessSlotIndex = -1;
            slot.isEquipped = false;
        }
    }

    public void setEquipButtonState(bool state)
    {
        // True means the current item can be equipped: the equip button is shown and its image
        // usable, the unequip button is hidden and its image faded. Each of the four parts is
        // optional.
        if (unequipButtonImage != null) unequipButtonImage.Color = state ? buttonNotUsable : buttonUsable;
        if (unequipButton != null) unequipButton.SetActive(!state);
        if (equipButtonImage != null) equipButtonImage.Color = state ? buttonUsable : buttonNotUsable;
        if (equipButton != null) equipButton.SetActive(state);
    }

    // --- unequipping ---

    public virtual void unEquipCurrentObject()
    {
        // Whether the item is equipped isn't tested here, so a caller for whom it matters checks
        // first, as the empty-durability rule does.
        if (!isCurrentObjectNotNull() || !currentInventoryObject!.canBeEquiped) return;
        inventoryInfo item = currentInventoryObject!;
        bool touchSlots;
        // A manager that calls back (a firearm it has already put away) finds this unequip under way and leaves it be.
        unequippingObject = item;
        // Melee is tested before isWeapon because a melee weapon has both flags and would
        // otherwise go to the firearms manager.
        if (item.isMeleeWeapon)
        {
            if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.unEquipMeleeWeapon(item.Name, false);
            askBehaviour(item, false);
            touchSlots = true;
        }
        else if (item.isWeapon)
        {
            if (weaponsManager != null) weaponsManager.unequipWeapon(item.Name, weaponsManager.usingDualWeapon, false);
            askBehaviour(item, false);
            // The same condition that put a firearm on the bar decides whether a slot is freed for
            // it.
            touchSlots = storePickedWeaponsOnInventory;
        }
        else
        {
            if (!askBehaviour(item, false))
            {
                // Must be cleared on this way out too, or a later unEquipObjectByName for this
                // slot would take it for an unequip under way and return without doing anything.
                // The refused item keeps its marks and its bar slot.
                unequippingObject = null;
                return;
            }
            touchSlots = true;
        }
        unequippingObject = null;
        // Read before the slot is freed, because the search there compares categories.
        readArmorClothCategory(item);
        if (touchSlots) freeQuickAccessSlotOf(item, true);

        setEquippedIcon(item, false);
        item.quickAccessSlotIndex = -1;
        item.isEquipped = false;
        setEquipButtonState(true);
        checkInventoryOptionsOnSlot(false);
        putBackCustomizingState();
        // Runs after the bar slot is freed and the marks are gone, so the manager sees the
        // finished state when it looks at the weapon left from a dual pair.
        if (item.isWeapon && touchSlots && weaponsManager != null) weaponsManager.checkEquipSingleWeaponAfterRemovingDualWeapon();
        if (useEventOnInventoryObjectUnEquipped) eventOnInventoryObjectUnEquipped.Invoke(item.Name);
    }

    // The first active slot holding the item, as the first or the second weapon of a dual pair.
    void freeQuickAccessSlotOf(inventoryInfo item, bool matchSecondWeapon)
    {
        inventoryQuickAccessSlotsSystem? bar = mainInventoryQuickAccessSlotsSystem;
        if (bar == null) return;
        List<quickAccessSlotInfo> slots = bar.currentQuickAccessList;
        for (int i = 0; i < slots.Count; i++)
        {
            quickAccessSlotInfo slot = slots[i];
            // If a dual slot is named A and its second weapon is B, taking off B finds it only
            // with matchSecondWeapon; taking off A finds it either way.
            bool holds = slot.Name == item.Name || (matchSecondWeapon && slot.secondarySlotActive && slot.secondElementName == item.Name);
            if (!slot.slotActive || !holds || !categoryFits(slot, item)) continue;
            // The slot itself is passed with index -1 and no item, which asks the bar to clear it.
            bar.updateQuickAccessSlotInfo(-1, null, slot, null);
            return;
        }
    }

    /// <summary>A weapon manager put the weapon away itself: only the inventory's own record (the first equipped slot of that name) changes.</summary>
    public virtual void unEquipObjectByName(string objectToUnequipName)
    {
        // The manager isn't called from here, since it has already acted; calling it would send
        // the request round in a circle.
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (!slot.canBeEquiped || !slot.isEquipped || slot.Name != objectToUnequipName) continue;
            // The unequip that called the manager marks, frees and announces this slot itself, once.
            if (ReferenceEquals(slot, unequippingObject)) return;
            setEquippedIcon(slot, false);
            slot.quickAccessSlotIndex = -1;
            slot.isEquipped = false;
            setEquipButtonState(true);
            // Matches the rule in unEquipCurrentObject: only a firearm that isn't stored in the
            // inventory has no bar slot to free.
            if (!slot.isWeapon || slot.isMeleeWeapon || storePickedWeaponsOnInventory)
            {
                readArmorClothCategory(slot);
                // A dual slot's left weapon is matched too, so a slot never keeps a weapon the manager has put away.
                freeQuickAccessSlotOf(slot, true);
                putBackCustomizingState();
            }
            if (useEventOnInventoryObjectUnEquipped) eventOnInventoryObjectUnEquipped.Invoke(objectToUnequipName);
            return;
        }
    }

    public void equipObjectByName(string objectName)
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            // An equipped slot is passed over, so with two stacks of one name and the first
            // equipped, the second is chosen. The duplicate check in equipCurrentObject can then
            // move the mark to it.
            if (!slot.canBeEquiped || slot.Name != objectName || (slot.isEquipped && !ignoreIfObjectEquippedActive)) continue;
            currentInventoryObject = slot;
            equipCurrentObject();
            return;
        }
    }

    public virtual void equipObjectByNameWithoutCheckIfEquipped(string objectName)
    {
        // Only the search in equipObjectByName reads the flag, so it is lowered right after the
        // call and ordinary equips by name keep skipping equipped slots.
        ignoreIfObjectEquippedActive = true;
        equipObjectByName(objectName);
        ignoreIfObjectEquippedActive = false;
    }

    /// <summary>Equips a weapon just picked up, through a copy of its record; with the family rule, only when none of its family is held.</summary>
    void equipPickedWeapon(inventoryInfo picked)
    {
        if (equipPickedWeaponOnlyItNotPreviousWeaponEquipped)
        {
            bool held = picked.isMeleeWeapon
                ? mainMeleeWeaponsGrabbedManager != null && mainMeleeWeaponsGrabbedManager.characterIsCarryingWeapon()
                : weaponsManager != null && weaponsManager.isUsingWeapons();
            if (held) return;
        }
        // The copy isn't in the list, so equipCurrentObject switches to the first slot of that
        // name and carries the copy's durability over to it.
        currentInventoryObject = new inventoryInfo(picked);
        bool drawing = !picked.isMeleeWeapon && weaponsManager != null && weaponsManager.drawWeaponWhenPicked;
        // Raised only around the equip, so the weapons manager can tell a pick-up from an ordinary
        // equip. A refused equip returns normally, so the flag is lowered then too.
        if (drawing) weaponsManager!.equippingPickedWeaponActive = true;
        equipCurrentObject();
        if (drawing) weaponsManager!.equippingPickedWeaponActive = false;
    }

    public void checkQuickAccessSlotToSelectByName(string objectName)
    {
        // Also the last step of equipping a weapon, when the matching change-mode option is on.
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.checkQuickAccessSlotToSelectByName(objectName);
    }

    // --- pass-throughs to the quick-access bar ---

    public void updateQuickAccessSlotInfo(int slotIndex, inventoryInfo? currentSlotToMove, quickAccessSlotInfo? slotToUnEquip, inventoryInfo? secondaryWeaponToEquip)
    {
        // Pass an index and an item to fill a slot, or -1, no item and the slot itself to clear
        // one.
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.updateQuickAccessSlotInfo(slotIndex, currentSlotToMove, slotToUnEquip, secondaryWeaponToEquip);
    }

    public void updateQuickAccesSlotAmount(int weaponSlotIndex)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.updateQuickAccesSlotAmount(weaponSlotIndex);
    }

    public void updateAllQuickAccessSlotsAmount()
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.updateAllQuickAccessSlotsAmount();
    }

    /// <summary>
    /// Ammo has no refresh of its own here: the whole bar is updated, items included.
    /// </summary>
    public void updateAllWeaponSlotAmmo() => updateAllQuickAccessSlotsAmount();

    public void showWeaponSlotsParentWhenWeaponSelectedByName(string objectName)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.showQuickAccessSlotsParentWhenSlotSelectedByName(objectName);
    }

    public void showWeaponSlotsParentWhenWeaponSelected(int weaponSlotIndex)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.showQuickAccessSlotsParentWhenSlotSelected(weaponSlotIndex);
    }

    public void updateSingleWeaponSlotInfo(string newRighWeaponName, string newLeftWeaponName)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.updateSingleWeaponSlotInfo(newRighWeaponName, newLeftWeaponName);
    }

    public void updateSingleWeaponSlotInfoWithoutAddingAnotherSlot(string newRighWeaponName)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.updateSingleWeaponSlotInfoWithoutAddingAnotherSlot(newRighWeaponName);
    }

    public void updateDualWeaponSlotInfo(string newRighWeaponName, string newLeftWeaponName)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.updateDualWeaponSlotInfo(newRighWeaponName, newLeftWeaponName);
    }

    /// <summary>The first single weapon on the bar other than the one named; empty without a bar.</summary>
    public string getFirstSingleWeaponSlot(string weaponNameToAvoid)
        => mainInventoryQuickAccessSlotsSystem != null ? mainInventoryQuickAccessSlotsSystem.getFirstSingleWeaponSlot(weaponNameToAvoid) : string.Empty;

    public void changeToMeleeWeapons(string meleeWeaponName)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.changeToMeleeWeapons(meleeWeaponName);
    }

    public void selectWeaponByPressingSlotWeapon(Entity buttonToCheck)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.selectQuickAccessSlotByPressingSlot(buttonToCheck);
    }

    public void updateWeaponCurrentlySelectedIcon(int weaponSlotIndex, bool activeCurrentWeaponSlot)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.updateCurrentlySelectedSlotIcon(weaponSlotIndex, activeCurrentWeaponSlot);
    }

    public void disableCurrentlySelectedIcon()
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.disableCurrentlySelectedIcon();
    }

    public void stopShowWeaponSlotsParentWhenWeaponSelectedCoroutuine()
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.stopShowQuickAccessSlotsParentWhenSlotSelectedCoroutuine();
    }

    public void moveWeaponSlotsToInventory()
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.moveQuickAccessSlotsToInventory();
    }

    public void moveWeaponSlotsOutOfInventory()
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.moveQuickAccessSlotsOutOfInventory();
    }

    public void enableOrDisableHUD(bool state)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.enableOrDisableHUD(state);
    }

    public void checkToEnableOrDisableWeaponSlotsParentOutOfInventory(bool state)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.checkToEnableOrDisableQuickAccessSlotsParentOutOfInventory(state);
    }

    public void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeaponsMode(bool state)
    {
        // checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeapon ends in the
        // same bar call, so a change to one of them should be made to both.
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeaponsMode(state);
    }

    public void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromMeleeWeaponsMode(bool state)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromMeleeWeaponsMode(state);
    }

    public void resetDragAndDropWeaponSlotState()
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.resetDragAndDropSlotState();
    }

    public void setWeaponSlotsBackgroundColorAlphaValue(float newAlphaValue)
    {
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.setQuickAccessSlotsBackgroundColorAlphaValue(newAlphaValue);
    }

    /// <summary>The current item goes straight onto the bar's first fitting slot; then the slot options are hidden.</summary>
    public void setOnQuickSlotsCurrentObjectDirectly()
    {
        if (currentInventoryObject == null) return;
        // Only the bar is asked: no owner is called and the equipped mark isn't set here, unlike
        // in equipCurrentObject. The -1 leaves the choice of slot to the bar.
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.setOnQuickSlotsCurrentObjectDirectly(currentInventoryObject, -1);
        checkInventoryOptionsOnSlot(false);
    }

    public bool isShowWeaponSlotsAlwaysActive() => mainInventoryQuickAccessSlotsSystem != null && mainInventoryQuickAccessSlotsSystem.showQuickAccessSlotsAlways;

    public void setShowWeaponSlotsPausedState(bool state)
    {
        // The state lives on the bar alone, so without one the request is lost and isn't applied
        // to a bar assigned later.
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.showQuickAccessSlotsPaused = state;
    }
}
