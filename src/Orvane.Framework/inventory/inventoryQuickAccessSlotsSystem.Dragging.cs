/*
 * Drives drag and drop between the inventory grid and the quick access bar. Each frame with the
 * menu open, updateInventoryOpenedState reads the touches: a press picks a grid icon or a filled
 * bar slot, holding it past a delay starts the drag, and a release finds what lies under the
 * pointer. The release then either swaps two grid items or goes to checkDroppedSlot, which equips,
 * replaces, pairs or removes items. These steps share the drag fields, so a drag must end in
 * resetDragAndDropSlotState. setOnQuickSlotsCurrentObjectDirectly fills the same fields without a
 * press and joins the path at checkDroppedSlot.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Weapons;

namespace Orvane.Inventory;

public partial class inventoryQuickAccessSlotsSystem
{
    /// <summary>The icon that follows a drag.</summary>
    public Entity? quickAccessSlotToMove;

    [NotStored] public bool currentObjectCanBeEquipped;
    [NotStored] public bool currentObjectCanBeUsed;
    /// <summary>
    /// True when the pressed grid item may only trade places on the grid. checkDroppedSlot refuses
    /// every drop while it is set.
    /// </summary>
    [NotStored] public bool pressedObjecWithoutEquipOrUseProperty;
    [NotStored] public bool draggedFromInventoryList;
    [NotStored] public bool draggedFromQuickAccessSlots;
    [NotStored] public bool touchPlatform;
    [NotStored] public Touch currentTouch;
    /// <summary>
    /// Set from the press until a touch ends or is cancelled; while it is true, another touch that
    /// begins is not taken as a press.
    /// </summary>
    [NotStored] public bool touching;
    /// <summary>
    /// One buffer for both press and release: castPointer empties and refills it, so results must
    /// be read before the next cast.
    /// </summary>
    [NotStored] public List<RaycastResult> captureRaycastResults = new();
    [NotStored] public float lastTimeTouched;
    [NotStored] public bool slotToMoveFound;
    /// <summary>
    /// The bar slot or grid icon entity under the release, or null when neither was hit, which
    /// checkDroppedSlot takes as a drop on nothing.
    /// </summary>
    [NotStored] public Entity? slotFoundOnDrop;
    /// <summary>
    /// Not cleared by resetDragAndDropSlotState, so it may still name the item of an earlier drag.
    /// Read it only while draggedFromInventoryList is true.
    /// </summary>
    [NotStored] public inventoryInfo? currentSlotToMoveInventoryObject;
    [NotStored] public quickAccessSlotInfo? quickSlotFoundOnPress;
    [NotStored] public float currentTimeTime;
    /// <summary>
    /// Separates a drag from a plain click: a release that comes before this is set only resets the
    /// state.
    /// </summary>
    [NotStored] public bool inventorySlotReadyToDrag;
    [NotStored] public string currentRighWeaponName = string.Empty;
    [NotStored] public string currentLeftWeaponName = string.Empty;
    /// <summary>
    /// Raised by mayGoOnSlot but not lowered there, so whoever calls it has to clear this first.
    /// </summary>
    [NotStored] public bool objectDetectedIsBroken;

    /// <summary>
    /// Null whenever there is no inventory manager, so a non-null result also tells the caller that
    /// mainInventoryManager is set.
    /// </summary>
    List<inventoryInfo>? inventoryItems => mainInventoryManager != null ? mainInventoryManager.inventoryList : null;

    /// <summary>Every frame while the menu is open: presses, drags and releases of the mouse or the touches.</summary>
    public virtual void updateInventoryOpenedState()
    {
        if (!useDragDropInventorySlots || mainInventoryManager == null || mainInventoryManager.examiningObject) return;
        currentTimeTime = mainInventoryManager.getTimeTime();
        int count = touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < count; i++)
        {
            currentTouch = touchJoystick.getTouch(i, touchPlatform);
            TouchPhase phase = currentTouch.phase;
            // press has already set touching when it returns false, so the remaining touches are
            // skipped for this frame only, and the later release of this touch still ends the
            // press normally.
            if (phase == TouchPhase.Began && !touching && !press(currentTouch.position)) return;
            // The comparison is strict: with timeToDrag at 0.5 and a press at 10.0, the icon
            // appears on the first frame whose time is above 10.5. A press that found no slot
            // never shows it.
            if ((phase == TouchPhase.Stationary || phase == TouchPhase.Moved) && touching && slotToMoveFound && currentTimeTime > lastTimeTouched + timeToDrag)
            {
                quickAccessSlotInfo.setShown(quickAccessSlotToMove, true);
                inventorySlotReadyToDrag = true;
                if (quickAccessSlotToMove != null) quickAccessSlotToMove.Transform.Position = new Vector3(currentTouch.position, 0f);
            }
            if ((phase == TouchPhase.Ended || phase == TouchPhase.Canceled) && touching) release(currentTouch.position);
        }
    }

    // False when the press landed on a slot's option buttons: nothing else is looked at this frame.
    bool press(Vector2 position)
    {
        // Set before the option buttons are checked, so that a press on one of them is also closed
        // by release, which finds no slot to move and just resets.
        touching = true;
        lastTimeTouched = currentTimeTime;
        castPointer(position);
        // The whole hit list is searched for option buttons before any slot is picked. An options
        // button therefore wins even if a slot icon comes earlier in the list.
        for (int r = 0; r < captureRaycastResults.Count; r++)
        {
            Entity? hit = captureRaycastResults[r].Entity;
            if (hit == null) continue;
            if (hit.GetComponentInParent<inventorySlotOptionsButtons>() != null)
            {
                trace("InventorySlotOptionsButtons found, ignoring the rest of UI elements below");
                return false;
            }
            if (hit.GetComponentInParent<simpleInventorySlotOptionsButton>() != null)
            {
                trace("Simple InventorySlotOptionsButton found, ignoring the rest of UI elements below");
                return false;
            }
        }
        // Stops at the first hit that yields something to drag. The flags are cleared again for
        // each hit, so an icon that was rejected leaves nothing behind for the next one.
        for (int r = 0; r < captureRaycastResults.Count && !slotToMoveFound; r++)
        {
            Entity? hit = captureRaycastResults[r].Entity;
            if (hit == null) continue;
            objectDetectedIsBroken = false;
            pressedObjecWithoutEquipOrUseProperty = false;
            currentObjectCanBeEquipped = false;
            currentObjectCanBeUsed = false;
            inventoryMenuIconElement? icon = hit.GetComponentInParent<inventoryMenuIconElement>();
            if (icon != null)
            {
                pressGridIcon(icon);
                if (slotToMoveFound) setDragIconTexture(icon.icon != null ? icon.icon.Texture : null);
                continue;
            }
            inventoryQuickAccessSlotElement? element = hit.GetComponentInParent<inventoryQuickAccessSlotElement>();
            if (element == null) continue;
            // Only filled slots are returned here, so an empty bar slot can't start a drag.
            quickAccessSlotInfo? slot = activeSlotOfEntity(element.Entity);
            if (slot == null) continue;
            quickSlotFoundOnPress = slot;
            slotToMoveFound = true;
            draggedFromQuickAccessSlots = true;
            // A dual slot is represented by its left secondary icon, a single slot by its main
            // one.
            RawImage? image = slot.secondarySlotActive ? slot.leftSecondarySlotIcon : slot.slotIcon;
            setDragIconTexture(image != null ? image.Texture : null);
        }
        return true;
    }

    /// <summary>
    /// Finds the inventory items behind the icon by comparing buttons, skipping items with an
    /// amount below 1. An item that may go on the bar starts a normal drag. One that may not can
    /// still be dragged if grid swapping is on and no character is being customized, but it is
    /// marked as swap only. Otherwise slotToMoveFound stays false and press moves on to the next
    /// hit.
    /// </summary>
    void pressGridIcon(inventoryMenuIconElement icon)
    {
        List<inventoryInfo>? items = inventoryItems;
        if (items == null || icon.button == null) return;
        for (int i = 0; i < items.Count; i++)
        {
            inventoryInfo item = items[i];
            if (item.amount < 1 || item.button != icon.button) continue;
            currentObjectCanBeEquipped = item.canBeEquiped;
            currentObjectCanBeUsed = item.canBeUsed;
            if (mayGoOnSlot(item))
            {
                currentSlotToMoveInventoryObject = item;
                slotToMoveFound = true;
                draggedFromInventoryList = true;
            }
            else if (swapInventoryObjectSlotsOnGridEnabled && !customizingCharacterActive)
            {
                currentSlotToMoveInventoryObject = item;
                slotToMoveFound = true;
                draggedFromInventoryList = true;
                pressedObjecWithoutEquipOrUseProperty = true;
            }
        }
    }

    // Placeable, of a listed category while categories are checked, and not broken where broken items stay off.
    bool mayGoOnSlot(inventoryInfo item)
    {
        // The category list counts only while checkObjectCategoriesToUseActive is on. With it off,
        // canBePlaceOnQuickAccessSlot alone decides, before the broken check below.
        bool placeable = item.canBePlaceOnQuickAccessSlot && (!checkObjectCategoriesToUseActive || currentCategoryListToUseActive.Contains(item.categoryName));
        inventoryManager? inventory = mainInventoryManager;
        // A broken item is refused only when durability is checked and the manager also bars
        // broken items from being equipped; with either setting off, it is treated like an intact
        // one.
        if (inventory != null && inventory.checkDurabilityOnObjectEnabled && item.objectIsBroken && inventory.brokenObjectsCantBeEquipped)
        {
            objectDetectedIsBroken = true;
            placeable = false;
        }
        return placeable;
    }

    /// <summary>
    /// A null texture is written as it is, which clears the picture left by an earlier drag.
    /// </summary>
    void setDragIconTexture(ImageSource? texture)
    {
        if (quickAccessSlotToMove == null) return;
        RawImage? image = quickAccessSlotToMove.GetComponentInChildren<RawImage>(true);
        if (image != null) image.Texture = texture;
    }

    /// <summary>
    /// Fills captureRaycastResults with what lies under the position. Without a current event
    /// system the list stays empty, so a press finds nothing and a release counts as a drop on
    /// nothing.
    /// </summary>
    void castPointer(Vector2 position)
    {
        captureRaycastResults.Clear();
        EventSystem? events = EventSystem.Current;
        if (events is not null) events.RaycastAll(position, captureRaycastResults);
    }

    /// <summary>
    /// Ends the press. If a drag had started, the hits decide the target; a shorter press, or one
    /// that found no slot, is only reset.
    /// </summary>
    void release(Vector2 position)
    {
        touching = false;
        if (slotToMoveFound && inventorySlotReadyToDrag)
        {
            castPointer(position);
            bool swap = false;
            for (int r = 0; r < captureRaycastResults.Count; r++)
            {
                Entity? hit = captureRaycastResults[r].Entity;
                // The dragged icon sits at the pointer and can be hit itself. Its hits are skipped
                // so that it isn't taken for the place it is dropped on.
                if (hit == null || isPartOfDragIcon(hit)) continue;
                inventoryQuickAccessSlotElement? element = hit.GetComponentInParent<inventoryQuickAccessSlotElement>();
                if (element != null)
                {
                    slotFoundOnDrop = element.Entity;
                    continue;
                }
                inventoryMenuIconElement? icon = hit.GetComponentInParent<inventoryMenuIconElement>();
                if (icon == null) continue;
                slotFoundOnDrop = icon.Entity;
                // Only a drag that began on the grid can swap. A bar item released on a grid icon
                // goes to checkDroppedSlot, which takes it off the bar.
                if (swapInventoryObjectSlotsOnGridEnabled && draggedFromInventoryList) swap = true;
            }
            if (swap) swapInventoryObjectsPositionOnGrid();
            else checkDroppedSlot();
        }
        else resetDragAndDropSlotState();
        // resetDragAndDropSlotState leaves inventorySlotReadyToDrag alone, so it is lowered here.
        // If it stayed true, the next press could be released as a drag without waiting for the
        // delay.
        slotToMoveFound = false;
        inventorySlotReadyToDrag = false;
    }

    /// <summary>
    /// Climbs from the hit entity through its parents, so a child of the drag icon counts as part
    /// of it too.
    /// </summary>
    bool isPartOfDragIcon(Entity hit)
    {
        if (quickAccessSlotToMove == null) return false;
        for (Transform? t = hit.Transform; t != null; t = t.Parent)
            if (t.Entity == quickAccessSlotToMove) return true;
        return false;
    }

    /// <summary>
    /// Gives null for an entity that is not on the current bar and also for a slot that is empty.
    /// Compare indexOfSlotEntity, which accepts empty slots because they are valid places to drop.
    /// </summary>
    quickAccessSlotInfo? activeSlotOfEntity(Entity entity)
    {
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
            if (slots[i].slotActive && slots[i].slot != null && slots[i].slot == entity) return slots[i];
        return null;
    }

    /// <summary>
    /// Gives -1 for null or for an entity that is not among the first slotCount slots of the
    /// current list.
    /// </summary>
    int indexOfSlotEntity(Entity? entity)
    {
        if (entity == null) return -1;
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
            if (slots[i].slot != null && slots[i].slot == entity) return i;
        return -1;
    }

    /// <summary>
    /// Returns the shared fields to their idle state and hides the drag icon. It also lowers the
    /// dual weapon flag here and in the manager, so anything that relies on that flag has to run
    /// before this call.
    /// </summary>
    public virtual void resetDragAndDropSlotState()
    {
        setActivatingDualWeaponSlot(false);
        quickAccessSlotInfo.setShown(quickAccessSlotToMove, false);
        slotToMoveFound = false;
        draggedFromInventoryList = false;
        draggedFromQuickAccessSlots = false;
        slotFoundOnDrop = null;
        quickSlotFoundOnPress = null;
    }

    /// <summary>
    /// The flag is held both here and in the inventory manager. Set it through this method, or the
    /// two copies can disagree.
    /// </summary>
    void setActivatingDualWeaponSlot(bool state)
    {
        activatingDualWeaponSlot = state;
        if (mainInventoryManager != null) mainInventoryManager.activatingDualWeaponSlot = state;
    }

    /// <summary>
    /// Keeps the pair's names here and in the inventory manager in step. For a new pair, right is
    /// the dragged weapon and left the one already on the slot.
    /// </summary>
    void storeWeaponPair(string right, string left)
    {
        currentRighWeaponName = right;
        currentLeftWeaponName = left;
        if (mainInventoryManager == null) return;
        mainInventoryManager.currentRighWeaponName = right;
        mainInventoryManager.currentLeftWeaponName = left;
    }

    /// <summary>A grid icon dropped on another grid icon: the two items exchange places in the inventory.</summary>
    public virtual void swapInventoryObjectsPositionOnGrid()
    {
        inventoryMenuIconElement? icon = slotFoundOnDrop != null ? slotFoundOnDrop.GetComponent<inventoryMenuIconElement>() : null;
        List<inventoryInfo>? items = inventoryItems;
        inventoryInfo? dragged = currentSlotToMoveInventoryObject;
        if (draggedFromInventoryList && icon != null && items != null && dragged != null && icon.button != null)
        {
            trace("checking to swap objects slots on the grid");
            int found = -1;
            for (int i = 0; i < items.Count && found < 0; i++)
                if (items[i].button == icon.button) found = i;
            if (found >= 0)
            {
                trace("slot wih object " + dragged.Name + " dragged from inventory grid dropped into " + items[found].Name);
                // An icon dropped on itself resolves to the dragged item, and there is nothing to
                // exchange.
                if (!ReferenceEquals(items[found], dragged))
                {
                    // The manager can be taken as set, since items came from it and is not null. A
                    // negative index means the dragged item is no longer in the list, and the swap
                    // is cancelled.
                    int from = mainInventoryManager!.getInventoryObjectIndexByInventoryInfo(dragged);
                    if (from >= 0)
                    {
                        (items[from], items[found]) = (items[found], items[from]);
                        // The slots are refreshed only after the list has changed, so they follow
                        // the new order. Dragging A onto C in A, B, C gives from 0 and found 2,
                        // and the list becomes C, B, A.
                        mainInventoryManager.updateFullInventorySlots();
                    }
                    else trace("item 1 or 2 not found when trying to swap slots on inventory grid, cancelling swap");
                }
            }
        }
        resetDragAndDropSlotState();
    }

    /// <summary>
    /// Always returns false, so a check can trace, reset and report the refusal in one return
    /// statement. Callers that get false must simply stop, as the drag state is already cleared.
    /// </summary>
    bool refuseDrop(string line)
    {
        trace(line);
        resetDragAndDropSlotState();
        return false;
    }

    bool dualWeaponsAllowed => mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.activateDualWeaponsEnabled;

    /// <summary>Resolves a drop on <see cref="slotFoundOnDrop"/> (or on nothing) of a grid item or of a bar slot.</summary>
    public virtual void checkDroppedSlot()
    {
        if (pressedObjecWithoutEquipOrUseProperty || objectDetectedIsBroken)
        {
            refuseDrop("current object selected can't be equipped or used, so only swap position with another slots in the inventory grid is allowed");
            return;
        }
        // Dropped on nothing: a bar slot's item is removed, while a grid item is left as it was,
        // because checkSlotInfoToRemove ignores drags that did not start on the bar.
        if (slotFoundOnDrop == null)
        {
            checkSlotInfoToRemove();
            resetDragAndDropSlotState();
            return;
        }
        // A dual slot can't be moved to another place. Wherever it is dropped, the pair is split
        // or removed instead.
        if (draggedFromQuickAccessSlots && quickSlotFoundOnPress != null && quickSlotFoundOnPress.secondarySlotActive)
        {
            checkSlotInfoToRemove();
            resetDragAndDropSlotState();
            return;
        }
        // Lowered before the target is resolved, because the test after replaceFromGrid takes a
        // raised flag to mean that this very drop formed a pair.
        setActivatingDualWeaponSlot(false);
        trace(draggedFromInventoryList ? "dragged from Inventory List to quick access slots" : "dragged from quick access slots to unequip or change object");
        inventoryQuickAccessSlotElement? element = slotFoundOnDrop.GetComponent<inventoryQuickAccessSlotElement>();
        // A target without a bar slot element is a grid icon, so for a bar item this is the way to
        // take it off by dropping it on the grid.
        if ((!draggedFromInventoryList && !draggedFromQuickAccessSlots) || element == null)
        {
            droppedOutsideTheList();
            return;
        }
        quickAccessSlotInfo target = element.mainQuickAccessSlotInfo;
        inventoryInfo? dragged = draggedFromInventoryList ? currentSlotToMoveInventoryObject : quickSlotFoundOnPress != null ? quickSlotFoundOnPress.inventoryInfoAssigned : null;
        // Past this point a bar drag is known to have both a pressed slot and an item on it, which
        // moveBarSlot relies on without checking again.
        if (dragged == null)
        {
            resetDragAndDropSlotState();
            return;
        }
        if (draggedFromInventoryList && !passesGridDropChecks(dragged, target)) return;

        int t = indexOfSlotEntity(slotFoundOnDrop);
        if (t < 0)
        {
            droppedOutsideTheList();
            return;
        }
        if (draggedFromInventoryList)
        {
            // False means that the pair was refused and the state already reset, so nothing more
            // may be written to the slot.
            if (!replaceFromGrid(dragged, target, t)) return;
            // When a pair was formed, replaceFromGrid has already filled the slot and equipped the
            // weapon. Writing the slot again here would pass only the dragged weapon, without its
            // partner.
            if (!activatingDualWeaponSlot)
            {
                if (dragged.canBeEquiped)
                {
                    // Clothing and armor are equipped without their slot being written here; other
                    // equippable items get their slot filled first.
                    if (!dragged.isArmorClothAccessory) updateQuickAccessSlotInfo(t, dragged);
                    equipThroughInventory(dragged);
                }
                else
                {
                    trace("slot moved is object to use, like quest, or consumable, etc....");
                    updateQuickAccessSlotInfo(t, dragged);
                }
            }
        }
        else moveBarSlot(quickSlotFoundOnPress!, target, t);
        trace("dropped correctly");
        resetDragAndDropSlotState();
    }

    // The refusals of a drop from the grid; false once refused (and reset).
    bool passesGridDropChecks(inventoryInfo dragged, quickAccessSlotInfo target)
    {
        if (target.secondarySlotActive)
            return refuseDrop("The weapon slot where you are trying to combine the weapon " + dragged.Name + " is already active as dual weapon slot");
        if (dragged.isWeapon)
        {
            trace("using a weapon slot");
            if (mainInventoryManager != null && mainInventoryManager.checkLimitOnEquipWeapon())
            {
                // With the weapon limit reached, only a firearm that takes the place of something
                // may pass. It is refused on an empty slot, and also on a filled slot with a
                // non-melee item while pairs are allowed. It passes on a melee slot, or on a
                // filled slot when pairs are off. A melee weapon is refused in each case.
                bool targetHoldsNonMelee = target.slotActive && target.inventoryInfoAssigned != null && !target.inventoryInfoAssigned.isMeleeWeapon;
                if (!target.slotActive || dragged.isMeleeWeapon || (dualWeaponsAllowed && targetHoldsNonMelee))
                    return refuseDrop("maximum number of weapons equipped, reseting slots state");
            }
            if (dragged.isMeleeWeapon)
            {
                trace("using a melee weapon slot");
                return true;
            }
            trace("using a fire weapon slot");
            // A firearm that is already part of a pair must not be placed a second time. Melee
            // weapons have returned by now and skip this test.
            if (isHalfOfDualSlot(weaponNameOf(dragged)))
                return refuseDrop("The weapon slot where you are trying to combine the weapon " + dragged.Name + " is already active as dual weapon slot in another slot");
            return true;
        }
        if (dragged.isArmorClothAccessory)
        {
            if (checkSlotsCategoryNameToDrop)
            {
                string category = armorCategoryOf(dragged);
                // A slot with no category name takes any piece. A piece whose category can't be
                // found has an empty one and is refused by every slot that names a category.
                if (target.slotCategoryName.Length > 0 && target.slotCategoryName != category)
                {
                    trace("Current category to check " + category + " and current category slot found " + target.slotCategoryName);
                    return refuseDrop("slot dropped is not the same category as the slot found for " + target.slotCategoryName + " cancelling drop object into slot");
                }
            }
            else if (!customizingCharacterActive)
                return refuseDrop("trying to drop an armor cloth piece into the regular quick access slots, canceling");
        }
        trace("slot moved is object to use, like quest, or consumable, etc....");
        return true;
    }

    /// <summary>
    /// The category is read from the pickup component on the item's prefab, not from the item's own
    /// categoryName. It is empty when there is no manager, prefab or pickup.
    /// </summary>
    string armorCategoryOf(inventoryInfo item)
    {
        Entity? template = mainInventoryManager != null ? mainInventoryManager.getInventoryPrefab(item.inventoryGameObject) : null;
        Orvane.Body.armorClothPickup? pickup = template != null ? template.GetComponentInChildren<Orvane.Body.armorClothPickup>(true) : null;
        return pickup != null ? pickup.categoryName : string.Empty;
    }

    bool isHalfOfDualSlot(string weaponName)
    {
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
        {
            quickAccessSlotInfo s = slots[i];
            if (s.slotActive && s.secondarySlotActive && (s.firstElementName == weaponName || s.secondElementName == weaponName)) return true;
        }
        return false;
    }

    // A firearm item's weapon name: its carried weapon's, or its own name when none is linked.
    static string weaponNameOf(inventoryInfo item)
    {
        string name = item.mainWeaponObjectInfo != null ? item.mainWeaponObjectInfo.getWeaponName() : string.Empty;
        return name.Length > 0 ? name : item.Name;
    }

    // Step of a drop from the grid on a slot of the list: the item leaves its old slots, then the target's content is replaced.
    bool replaceFromGrid(inventoryInfo dragged, quickAccessSlotInfo target, int t)
    {
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        // The item is taken off the slots that already show it, so it doesn't end up on the bar
        // twice. This comes before target.slotActive is read, because the target may be one of
        // those slots.
        for (int i = 0; i < slotCount; i++)
            if (slots[i].slotActive && slots[i].Name == dragged.Name) updateQuickAccessSlotInfo(-1, null, slots[i], null);
        // Nothing to replace on an empty slot; checkDroppedSlot does the filling and equipping.
        if (!target.slotActive) return true;
        inventoryInfo? held = target.inventoryInfoAssigned;
        bool heldMelee = held != null && held.isMeleeWeapon;
        bool heldFirearm = held != null && isFirearm(held);
        if (!dragged.isWeapon)
        {
            trace("slot moved is object to use, like quest, or consumable, etc....");
            trace("assign regular inventory object to quick access slot");
            if (held != null && held.canBeEquiped) unequipThroughInventory(held);
            updateQuickAccessSlotInfo(t, dragged);
            return true;
        }
        if (dragged.isMeleeWeapon)
        {
            if (mainMeleeWeaponsGrabbedManager != null)
            {
                // target.Name still names the old weapon here. The slot must be rewritten only
                // after this call, or the wrong weapon could be put away.
                mainMeleeWeaponsGrabbedManager.unEquipMeleeWeapon(target.Name, false);
                mainMeleeWeaponsGrabbedManager.equipMeleeWeapon(dragged.Name, false);
            }
            updateQuickAccessSlotInfo(t, dragged);
            return true;
        }
        // With pairs off, a firearm replaces whatever non-melee item is on the slot, one for one.
        if (!heldMelee && !dualWeaponsAllowed)
        {
            if (mainPlayerWeaponsManager != null)
            {
                mainPlayerWeaponsManager.unequipWeapon(target.Name, false, true);
                mainPlayerWeaponsManager.selectWeaponByName(weaponNameOf(dragged), true);
            }
            updateQuickAccessSlotInfo(t, dragged);
            return true;
        }
        // Pairs are allowed here, so a firearm dropped on a firearm joins it. Dropping B on a slot
        // that holds A stores B as right and A as left, unless both belong to the same pocket, in
        // which case the drop is refused.
        if (heldFirearm)
        {
            string right = weaponNameOf(dragged), left = weaponNameOf(held!);
            storeWeaponPair(right, left);
            if (mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.checkIfWeaponIsOnSamePocket(right, left))
                return refuseDrop("trying to equip dual weapons from the same weapon pocket, combine weapons cancelled");
            trace("equipping dual weapon");
            // Raised before the slot update and the equip call so that both run in dual mode; it
            // also tells checkDroppedSlot to skip its own equip step.
            setActivatingDualWeaponSlot(true);
            updateQuickAccessSlotInfo(t, dragged, null, held);
            equipThroughInventory(dragged);
            return true;
        }
        // Only the melee weapon is removed here. The slot still shows it until checkDroppedSlot
        // writes the firearm over it.
        if (heldMelee)
        {
            if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.unEquipMeleeWeapon(target.Name, false);
            if (mainInventoryManager != null) mainInventoryManager.unEquipObjectByName(target.Name);
            return true;
        }
        // A firearm on a slot of a regular item, with pairs allowed: it has no partner there and replaces the item.
        if (held != null && held.canBeEquiped) unequipThroughInventory(held);
        return true;
    }

    /// <summary>
    /// Moves a single slot's item onto another slot and replaces what was there; the two are not
    /// exchanged. Dragging slot 0 onto slot 1 in A, B leaves slot 0 empty and A on slot 1, and B is
    /// off the bar.
    /// </summary>
    void moveBarSlot(quickAccessSlotInfo pressed, quickAccessSlotInfo target, int t)
    {
        if (ReferenceEquals(pressed, target))
        {
            trace("moving object slot to the same place, nothing to do");
            return;
        }
        inventoryInfo item = pressed.inventoryInfoAssigned!;
        trace("Object slot " + item.Name + " changed to replace " + target.Name);
        if (item.isMeleeWeapon)
        {
            if (mainMeleeWeaponsGrabbedManager != null)
            {
                mainMeleeWeaponsGrabbedManager.unEquipMeleeWeapon(target.Name, false);
                mainMeleeWeaponsGrabbedManager.equipMeleeWeapon(item.Name, false);
            }
        }
        else if (item.isWeapon)
        {
            if (mainPlayerWeaponsManager != null)
            {
                mainPlayerWeaponsManager.unequipWeapon(target.Name, false, true);
                mainPlayerWeaponsManager.selectWeaponByName(pressed.Name, true);
            }
        }
        else
        {
            trace("slot moved is object to use, like quest, or consumable, etc....");
            trace("assign regular inventory object to quick access slot");
        }
        // The name is saved before any slot is written, so the search below doesn't depend on what
        // the update does to the pressed slot.
        string name = pressed.Name;
        updateQuickAccessSlotInfo(t, item);
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        // Index t is skipped because it now holds the same name; without that test, the slot just
        // filled would be emptied again.
        for (int i = 0; i < slotCount; i++)
            if (i != t && slots[i].slotActive && slots[i].Name == name) updateQuickAccessSlotInfo(-1, null, slots[i], null);
    }

    /// <summary>
    /// Handles a drop on a grid icon or on a slot outside the current list. A bar item is
    /// unequipped and its slot emptied, while an item from the grid only has its drag reset.
    /// </summary>
    void droppedOutsideTheList()
    {
        trace("dropped outside the list");
        quickAccessSlotInfo? pressed = quickSlotFoundOnPress;
        if (draggedFromQuickAccessSlots && pressed != null && pressed.inventoryInfoAssigned != null)
        {
            inventoryInfo item = pressed.inventoryInfoAssigned;
            if (pressed.secondarySlotActive)
            {
                trace("Dual weapon " + pressed.firstElementName + " removed");
                setActivatingDualWeaponSlot(true);
                if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.unequipWeapon(pressed.secondElementName, true, true);
            }
            else unequipOffTheBar(item);
            updateQuickAccessSlotInfo(-1, null, pressed, null);
        }
        resetDragAndDropSlotState();
    }

    // A single slot's item leaves the bar: the weapon or the worn item is taken off too.
    void unequipOffTheBar(inventoryInfo item)
    {
        if (!item.isWeapon)
        {
            trace("slot moved is object to use, like quest, or consumable, etc....");
            if (item.canBeEquiped)
            {
                trace("dragged object to unequip " + item.Name);
                unequipThroughInventory(item);
            }
            return;
        }
        if (item.isMeleeWeapon)
        {
            if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.unEquipMeleeWeapon(item.Name, false);
            if (mainInventoryManager != null) mainInventoryManager.unEquipObjectByName(item.Name);
            trace("dragged melee Weapon to unequip");
            return;
        }
        trace("dragged fire weapon to unequip");
        if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.unequipWeapon(item.Name, false, true);
    }

    /// <summary>
    /// equipCurrentObject takes no argument and works on currentInventoryObject, so the item must
    /// be set first. It stays the manager's current object afterwards.
    /// </summary>
    void equipThroughInventory(inventoryInfo item)
    {
        if (mainInventoryManager == null) return;
        mainInventoryManager.currentInventoryObject = item;
        mainInventoryManager.equipCurrentObject();
    }

    void unequipThroughInventory(inventoryInfo item)
    {
        if (mainInventoryManager == null) return;
        mainInventoryManager.currentInventoryObject = item;
        mainInventoryManager.unEquipCurrentObject();
    }

    /// <summary>The dragged bar slot's item leaves the bar; a dual slot is split.</summary>
    public virtual void checkSlotInfoToRemove()
    {
        quickAccessSlotInfo? pressed = quickSlotFoundOnPress;
        if (!draggedFromQuickAccessSlots || pressed == null || pressed.inventoryInfoAssigned == null) return;
        inventoryInfo item = pressed.inventoryInfoAssigned;
        if (pressed.secondarySlotActive)
        {
            string right = weaponNameOf(item), left = pressed.secondElementName;
            trace("Dual weapon " + right + " removed");
            setActivatingDualWeaponSlot(true);
            storeWeaponPair(right, left);
            // The pair is kept in part in one case only: the right weapon shares a pocket with a
            // single weapon on the bar and the left does not. Then the right one is put away and
            // the left stays on the slot as a single weapon. In the other three combinations the
            // left is unequipped and the slot emptied.
            if (!checkIfWeaponSharesPocketInWeaponSlots(left) && checkIfWeaponSharesPocketInWeaponSlots(right))
            {
                if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.unequipWeapon(right, true, true);
                updateSingleWeaponSlotInfoWithoutAddingAnotherSlot(left);
                resetDragAndDropSlotState();
                return;
            }
            if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.unequipWeapon(left, true, true);
        }
        else unequipOffTheBar(item);
        // On this path the drag state, including a raised dual weapon flag, is left for the caller
        // to reset, as checkDroppedSlot does.
        updateQuickAccessSlotInfo(-1, null, pressed, null);
    }

    /// <summary>Some single firearm slot of the bar holds a weapon kept in the same pocket as this one.</summary>
    public virtual bool checkIfWeaponSharesPocketInWeaponSlots(string weaponName)
    {
        if (mainPlayerWeaponsManager == null) return false;
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
        {
            quickAccessSlotInfo s = slots[i];
            // Dual slots are skipped, so a pair that is being split is not compared with its own
            // weapons.
            if (!s.slotActive || s.secondarySlotActive || s.inventoryInfoAssigned == null || !isFirearm(s.inventoryInfoAssigned)) continue;
            string other = weaponNameOf(s.inventoryInfoAssigned);
            trace(weaponName + " " + other);
            if (mainPlayerWeaponsManager.checkIfWeaponIsOnSamePocket(weaponName, other)) return true;
        }
        return false;
    }

    /// <summary>Puts an item on a slot without dragging; -1 is the first empty slot, and an index fills only an empty slot.</summary>
    public virtual void setOnQuickSlotsCurrentObjectDirectly(inventoryInfo currentSlotToMove, int quickAccessSlotIndex)
    {
        if (currentSlotToMove == null) return;
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        quickAccessSlotInfo? target = null;
        // With three slots and only slot 0 filled, -1 picks slot 1, index 0 picks none because it
        // is taken, and index 5 is traced as off the bar. Without a target the call only resets.
        if (quickAccessSlotIndex == -1)
        {
            for (int i = 0; i < slotCount && target == null; i++)
                if (!slots[i].slotActive) target = slots[i];
        }
        else if (quickAccessSlotIndex >= 0 && quickAccessSlotIndex < slotCount)
        {
            if (!slots[quickAccessSlotIndex].slotActive) target = slots[quickAccessSlotIndex];
        }
        else trace("slot " + quickAccessSlotIndex + " is not on the bar");
        if (target == null)
        {
            resetDragAndDropSlotState();
            return;
        }
        slotFoundOnDrop = target.slot;
        if (currentSlotToMove.isWeapon && mainMeleeWeaponsGrabbedManager != null && mainMeleeWeaponsGrabbedManager.isCarryingRegularPhysicalObject())
        {
            resetDragAndDropSlotState();
            trace("character is carrying a physical regular object, cancelling check");
            return;
        }
        currentObjectCanBeEquipped = currentSlotToMove.canBeEquiped;
        currentObjectCanBeUsed = currentSlotToMove.canBeUsed;
        // No press has run to clear these two flags, and a value left by an earlier drag would
        // make checkDroppedSlot refuse the item.
        objectDetectedIsBroken = false;
        pressedObjecWithoutEquipOrUseProperty = false;
        trace("inventory object pressed " + currentSlotToMove.Name + " " + currentObjectCanBeEquipped + " " + currentObjectCanBeUsed);
        bool placeable = mayGoOnSlot(currentSlotToMove);
        trace("slot Can Be Selected " + placeable);
        if (!placeable)
        {
            resetDragAndDropSlotState();
            return;
        }
        trace("slot Selected ");
        currentSlotToMoveInventoryObject = currentSlotToMove;
        slotToMoveFound = true;
        draggedFromInventoryList = true;
        // From here it counts as a drag from the grid, so the weapon limit, dual slot and armor
        // category checks still apply and may refuse it. The target is empty, so no pair can form.
        checkDroppedSlot();
    }
}
