/*
 * Keeps the icons in menuIconElementList in step with the slots in inventoryList by index, and
 * turns button presses into a selection. Icons have to be created before updateFullInventorySlots
 * can rewrite them, since it only covers indexes present in both lists. A press goes from
 * getPressedButton through selectSlot to setObjectInfo, which changes currentInventoryObject; the
 * pressed mark, the action buttons and the options panel are then all worked out from that one
 * field. While combiningObjects is set, the same path also ends in a combination.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inventory;

// The menu's slot grid: one icon per slot built from a template, the selected slot's information
// area and action buttons, and the small options panel that follows the selected slot.
public partial class inventoryManager
{
    public Entity? inventoryPanel;
    public Entity? inventoryListContent;
    /// <summary>
    /// Template copied for each slot. It has to carry an inventoryMenuIconElement, or
    /// createInventoryIcon logs a warning and makes nothing.
    /// </summary>
    public Entity? objectIcon;
    /// <summary>
    /// Runs parallel to inventoryList: entry i is the icon of slot i. It is shorter when slots have
    /// no icon yet, and stays empty when the template or the list content is not set.
    /// </summary>
    [NotStored] public List<inventoryMenuIconElement> menuIconElementList = new();
    public Text? currentObjectName;
    public Text? currentObjectInfo;
    public RawImage? objectImage;
    public Image? useButtonImage;
    public Image? dropButtonImage;
    public Image? combineButtonImage;
    public Image? examineButtonImage;
    public Image? discardButtonImage;
    public Image? dropAllUnitsObjectButtonImage;
    public bool useInventoryOptionsOnSlot;
    public inventorySlotOptionsButtons? mainInventorySlotOptionsButtons;
    /// <summary>
    /// Anchor taken from the selected slot's icon; null when that slot has no icon, and then the
    /// panel is not moved.
    /// </summary>
    [NotStored] public RectTransform? inventoryOptionsOnSlotPanelTargetToFollow;
    public EventList eventOnInventorySlotSelected = new();
    /// <summary>
    /// Found on the prefab of the selected slot's item, not on an object in the world. It changes
    /// together with currentInventoryObject in setObjectInfo.
    /// </summary>
    [NotStored] public inventoryObject? currentInventoryObjectManager;
    /// <summary>
    /// While true, the next slot that setObjectInfo selects is combined with the one selected
    /// before it.
    /// </summary>
    [NotStored] public bool combiningObjects;

    void setObjectIconVisible(bool state)
    {
        if (objectIcon != null && objectIcon.ActiveSelf != state) objectIcon.SetActive(state);
    }

    void setInventoryPanelVisible(bool state)
    {
        if (inventoryPanel != null && inventoryPanel.ActiveSelf != state) inventoryPanel.SetActive(state);
    }

    /// <summary>Every slot's icon made anew, in slot order.</summary>
    public void createInventoryIcons()
    {
        // Old icons are destroyed through the slots' own references, and those references are
        // cleared, so no slot keeps a button that getPressedButton could still match. The IsAlive
        // test skips icons already destroyed elsewhere.
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryMenuIconElement? old = inventoryList[i].menuIconElement;
            if (old != null && IsAlive(old)) Destroy(old.Entity);
            inventoryList[i].menuIconElement = null;
            inventoryList[i].button = null;
        }
        menuIconElementList.Clear();
        for (int i = 0; i < inventoryList.Count; i++) createInventoryIcon(inventoryList[i], i);
    }

    // Slots added since (infinite slots, more slots bought) get their icons.
    void createMissingInventoryIcons()
    {
        // The icon count is the index of the first slot without an icon, because each successful
        // creation appends exactly one. With 10 slots and 8 icons, slots 8 and 9 get theirs. This
        // holds only while new slots are added at the end of inventoryList.
        for (int i = menuIconElementList.Count; i < inventoryList.Count; i++) createInventoryIcon(inventoryList[i], i);
    }

    /// <summary>
    /// Appends to menuIconElementList whatever index is passed, as index only serves the entity's
    /// name. Callers therefore have to go through the slots in ascending order, starting at the
    /// current icon count, to keep both lists aligned.
    /// </summary>
    public void createInventoryIcon(inventoryInfo currentInventoryInfo, int index)
    {
        if (objectIcon == null) return;
        if (inventoryListContent == null)
        {
            Log.WarningOnce(owner + " no list content", owner + ": no inventoryListContent is set; the menu has no slot icons");
            return;
        }
        // Checked on the template before copying, so that a bad template leaves no stray entity
        // behind and the component can be taken as present on the copy below.
        if (objectIcon.GetComponent<inventoryMenuIconElement>() == null)
        {
            Log.WarningOnce(owner + " icon template", owner + ": the icon template '" + objectIcon.Name.Trim() + "' has no inventoryMenuIconElement; the menu has no slot icons");
            return;
        }
        Entity created = EngineObject.Instantiate(objectIcon, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        // The copy is parented first and its local scale and position are set afterwards, so both
        // values are relative to the list content.
        created.Transform.SetParent(inventoryListContent.Transform, false);
        created.Transform.LocalScale = System.Numerics.Vector3.One;
        created.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // A hidden slot still gets an icon, only inactive, so that the indexes of the slots after
        // it still match.
        created.SetActive(!currentInventoryInfo.hideSlotOnMenu);
        created.Name = "Inventory Object-" + (index + 1);
        inventoryMenuIconElement element = created.GetComponent<inventoryMenuIconElement>()!;
        currentInventoryInfo.menuIconElement = element;
        currentInventoryInfo.button = element.button;
        writeIcon(currentInventoryInfo, currentInventoryInfo.inventoryGameObject != null);
        if (element.pressedIcon != null) element.pressedIcon.SetActive(false);
        menuIconElementList.Add(element);
    }

    // Name, picture, the filled or empty look, the amount texts and the durability display of a slot's icon.
    void writeIcon(inventoryInfo slot, bool withPicture)
    {
        inventoryMenuIconElement element = slot.menuIconElement!;
        if (element.iconName != null) element.iconName.Value = showInventoryObjectsName ? localizedName(slot.Name) : string.Empty;
        if (element.icon != null) element.icon.Texture = withPicture ? slot.icon : null;
        if (element.activeSlotContent != null) element.activeSlotContent.SetActive(slot.amount >= 1);
        if (element.emptySlotContent != null) element.emptySlotContent.SetActive(slot.amount < 1);
        updateAmount(slot, slot.amount);
    }

    /// <summary>The icons written again from the slots; with infinite slots, empty slots and their icons go.</summary>
    public void updateFullInventorySlots()
    {
        // The lists can differ in length when icons are missing, so only the shared part is
        // rewritten.
        int count = Math.Min(inventoryList.Count, menuIconElementList.Count);
        for (int i = 0; i < count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            inventoryMenuIconElement element = menuIconElementList[i];
            // Icons are bound to slots again by position, so after slots were reordered or removed
            // each icon shows, and its button selects, the slot now at its index.
            slot.menuIconElement = element;
            slot.button = element.button;
            writeIcon(slot, true);
            if (element.equipedIcon != null) element.equipedIcon.SetActive(slot.isEquipped);
            // Non-weapons get null, melee weapons are looked up by name in the melee manager and
            // other weapons in weaponsManager. A missing manager also gives null.
            slot.mainWeaponObjectInfo = !slot.isWeapon ? null
                : slot.isMeleeWeapon ? (mainMeleeWeaponsGrabbedManager != null ? mainMeleeWeaponsGrabbedManager.getWeaponGrabbedByName(slot.Name) : null)
                : (weaponsManager != null ? weaponsManager.getIKWeaponSystem(slot.Name) : null);
        }
        if (infiniteSlots)
        {
            // Goes backwards so that a removal does not shift slots still to be visited. Amounts
            // 3, 0, 0, 2 lose index 2, then index 1, leaving 3, 2; going forwards would skip the
            // second zero. Slot and icon are removed at the same index to keep the lists parallel.
            for (int i = inventoryList.Count - 1; i >= 0; i--)
            {
                if (inventoryList[i].amount != 0) continue;
                inventoryMenuIconElement? element = inventoryList[i].menuIconElement;
                if (element != null && IsAlive(element)) Destroy(element.Entity);
                inventoryList.RemoveAt(i);
                if (i < menuIconElementList.Count) menuIconElementList.RemoveAt(i);
            }
        }
        // Comes last because the removals above shift the indexes of the slots behind them.
        updateInventoryObjectIndexOnEquippedObjects();
    }

    public void updateAmountsInventoryPanel()
    {
        for (int i = 0; i < inventoryList.Count; i++) updateAmount(inventoryList[i], inventoryList[i].amount);
    }

    /// <summary>A slot icon's button was pressed: select that slot, or on a second press open its options.</summary>
    public void getPressedButton(Button? buttonObj)
    {
        if (buttonObj == null) return;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            // Matched by reference, and buttonObj is not null here, so slots without a button
            // never match.
            if (!ReferenceEquals(slot.button, buttonObj)) continue;
            inventoryMenuIconElement? element = slot.menuIconElement;
            // A second press is recognised by the pressed mark still showing on the selected slot.
            // An icon without a pressedIcon therefore treats each press as a first one.
            if (ReferenceEquals(currentInventoryObject, slot) && element != null && element.pressedIcon != null && element.pressedIcon.ActiveSelf)
            {
                checkInventoryOptionsOnSlot(true);
                cancelCombination();
                return;
            }
            selectSlot(slot);
            return;
        }
    }

    // A first press on a slot; also for slots that have no icon.
    void selectSlot(inventoryInfo slot)
    {
        setObjectInfo(slot);
        adjustCameraFovToSeeInventoryObject();
        checkInventoryOptionsOnSlot(true);
        eventOnInventorySlotSelected.Invoke();
    }

    /// <summary>
    /// Clears the combine mark on all the icons, not just the selected one, and forgets the first
    /// object, so the next selection is an ordinary one.
    /// </summary>
    void cancelCombination()
    {
        combiningObjects = false;
        for (int i = 0; i < menuIconElementList.Count; i++)
        {
            Entity? combine = menuIconElementList[i].combineIcon;
            if (combine != null && combine.ActiveSelf) combine.SetActive(false);
        }
        firstObjectToCombine = null;
    }

    /// <summary>The slot becomes the selected one and fills the information area.</summary>
    public void setObjectInfo(inventoryInfo currentInventoryObjectInfo)
    {
        // Without its template the slot is not selected at all: the buttons would act on the previous item's.
        Entity? template = getInventoryPrefab(currentInventoryObjectInfo.inventoryGameObject);
        if (template == null)
        {
            Log.Warning("the inventory object to search " + currentInventoryObjectInfo.Name + " hasn't been found on the inventory list. Please make sure that the component Inventory List Manager is properly configured and with the inventory list updated");
            return;
        }
        disableNumberOfObjectsToUseMenu();
        setNumberOfObjectsToUseText(numberOfObjectsToUse);
        // Has to run before currentInventoryObject changes, since setMenuIconElementPressedState
        // acts on whatever that field holds: here it unmarks the old slot, and the call further
        // down marks the new one.
        setMenuIconElementPressedState(false);
        // The previous selection becomes the first object to combine and the new one the second.
        // Selecting slot A and then slot B gives A as first and B as second. On the very first
        // selection there is no previous one, and firstObjectToCombine is left alone.
        if (currentInventoryObject != null) firstObjectToCombine = currentInventoryObject;
        currentInventoryObject = currentInventoryObjectInfo;
        currentInventoryObjectManager = template.GetComponentInChildren<inventoryObject>(true);
        secondObjectToCombine = currentInventoryObjectInfo;
        setMenuIconElementPressedState(true);

        if (currentObjectName != null) currentObjectName.Value = localizedName(currentInventoryObjectInfo.Name);
        if (currentObjectInfo != null) currentObjectInfo.Value = localizedName(currentInventoryObjectInfo.objectInfo);
        resetScroll(inventoryObjectInforScrollbar);

        bool broken = currentInventoryObjectInfo.objectIsBroken;
        // Being broken only blocks use when brokenObjectsCantBeUsed is set. A broken, usable item
        // is shown as usable with that setting off and as not usable with it on.
        tint(useButtonImage, currentInventoryObjectInfo.canBeUsed && !(broken && brokenObjectsCantBeUsed));
        // An item that can be equipped passes true when it is not equipped yet and false when it
        // is. Otherwise both buttons are tinted as not usable and only the equip button stays
        // visible, so a single greyed button fills the place.
        if (currentInventoryObjectInfo.canBeEquiped && !(broken && brokenObjectsCantBeEquipped)) setEquipButtonState(!currentInventoryObjectInfo.isEquipped);
        else
        {
            tint(equipButtonImage, false);
            tint(unequipButtonImage, false);
            if (equipButton != null) equipButton.SetActive(true);
            if (unequipButton != null) unequipButton.SetActive(false);
        }
        tint(dropButtonImage, currentInventoryObjectInfo.canBeDropped);
        tint(discardButtonImage, currentInventoryObjectInfo.canBeDiscarded);
        tint(combineButtonImage, currentInventoryObjectInfo.canBeCombined);
        tint(dropAllUnitsObjectButtonImage, true);
        tint(examineButtonImage, true);
        if (objectImage != null) objectImage.Enabled = true;
        placeObjectInCamera(currentInventoryObjectInfo);
        // Runs last, once both objects to combine are set and the information area shows the new
        // item.
        if (combiningObjects) combineCurrentObject();
    }

    void tint(Image? image, bool usable)
    {
        if (image != null) image.Color = usable ? buttonUsable : buttonNotUsable;
    }

    /// <summary>The first stored slot of one of those categories is selected; with none, nothing is.</summary>
    public void selectFirstObjectAvailableOfCategoryType(List<string> categoryList)
    {
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (slot.amount <= 0 || !categoryList.Contains(slot.categoryName)) continue;
            // Goes through the button path when there is one, so a slot already selected and
            // marked as pressed gets the second-press treatment: its options are shown and a
            // combination is cancelled.
            if (slot.button != null) getPressedButton(slot.button);
            else selectSlot(slot);
            return;
        }
        disableCurrentObjectInfo();
    }

    /// <summary>The information area empty and every action button shown as not usable.</summary>
    public void disableCurrentObjectInfo()
    {
        if (currentObjectName != null) currentObjectName.Value = string.Empty;
        if (currentObjectInfo != null) currentObjectInfo.Value = string.Empty;
        tint(useButtonImage, false);
        tint(equipButtonImage, false);
        tint(unequipButtonImage, false);
        tint(discardButtonImage, false);
        tint(dropAllUnitsObjectButtonImage, false);
        tint(dropButtonImage, false);
        tint(combineButtonImage, false);
        tint(examineButtonImage, false);
        if (equipButton != null) equipButton.SetActive(true);
        if (unequipButton != null) unequipButton.SetActive(false);
        if (objectImage != null) objectImage.Enabled = false;
        setInventoryOptionsOnSlotPanelActiveState(false);
    }

    public void setMenuIconElementPressedState(bool state)
    {
        if (currentInventoryObject == null) return;
        inventoryMenuIconElement? element = currentInventoryObject.menuIconElement;
        if (element != null && element.pressedIcon != null) element.pressedIcon.SetActive(state);
    }

    /// <summary>Shows or hides the options panel at the selected slot with the buttons its item allows.</summary>
    public void checkInventoryOptionsOnSlot(bool state)
    {
        // With the option off, nothing is touched, not even to hide the panel.
        if (!useInventoryOptionsOnSlot) return;
        if (currentInventoryObject == null)
        {
            setInventoryOptionsOnSlotPanelActiveState(false);
            inventoryOptionsOnSlotPanelActive = false;
            return;
        }
        setInventoryOptionsOnSlotPanelActiveState(state);
        // Set before followOptionsOnSlotTarget is called, because that method returns at once
        // while the flag is false. The target is assigned first for the same reason, so the panel
        // is at the new slot straight away.
        inventoryOptionsOnSlotPanelActive = state;
        if (!state) return;
        inventoryInfo item = currentInventoryObject;
        inventoryOptionsOnSlotPanelTargetToFollow = item.menuIconElement != null ? item.menuIconElement.inventoryOptionsOnSlotPanelPosition : null;
        followOptionsOnSlotTarget();
        if (mainInventorySlotOptionsButtons == null) return;
        bool broken = item.objectIsBroken;
        bool equippable = item.canBeEquiped && !(broken && brokenObjectsCantBeEquipped);
        // Equip and unequip are never both offered, as they depend on opposite values of
        // isEquipped. Being broken does not block unequipping: a broken, equipped item with
        // brokenObjectsCantBeEquipped set gives equip false and unequip true.
        mainInventorySlotOptionsButtons.setButtonsState(item.canBeUsed && !(broken && brokenObjectsCantBeUsed), equippable && !item.isEquipped,
            item.canBeEquiped && item.isEquipped, item.canBeDropped, item.canBeCombined, item.canBeExamined, item.canBeHeld, item.canBeDiscarded,
            item.canBeSetOnQuickSlots, broken);
    }

    // The options panel sits on its slot's anchor; run each frame while the menu is open.
    void followOptionsOnSlotTarget()
    {
        // Without a target the panel keeps its last position.
        if (!inventoryOptionsOnSlotPanelActive || inventoryOptionsOnSlotPanel == null || inventoryOptionsOnSlotPanelTargetToFollow == null) return;
        inventoryOptionsOnSlotPanel.Position = inventoryOptionsOnSlotPanelTargetToFollow.Position;
    }
}
