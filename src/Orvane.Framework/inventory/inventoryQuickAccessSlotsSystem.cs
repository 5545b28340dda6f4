/*
 * Builds the slot records of a numbered quick-access bar and writes items into and out of them.
 * initializeQuickAccessSlots makes or adopts the records, resets them and fixes the list and count
 * that later calls use. After that, updateQuickAccessSlotInfo chooses between assigning an item,
 * turning a pair back into a single weapon and emptying a slot, while the amount methods refresh
 * the text of what is assigned. These methods reach the slots through currentQuickAccessList and
 * slotCount, so setCustomizingCharacterActiveState can redirect them to the customization menu's
 * records. The activatingDualWeaponSlot flag is set before a write and changes the meaning of both
 * assignment and removal.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Inputs;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Inventory;

/// <summary>
/// A character's quick-access bar of numbered slots: the slot records, their writing (assign, dual to
/// single, removal), amounts and key labels. Selection, the display, dragging and the dual-weapon slots
/// live in their own files.
/// </summary>
public partial class inventoryQuickAccessSlotsSystem : Component
{
    public int numberQuickAccessSlots = 10;
    public bool useInventoryQuickAccessSlots = true;
    public float timeToDrag = 0.5f;
    public bool useDragDropInventorySlots;
    public bool showQuickAccessSlotsAlways = true;
    public bool keepQuickAccessSlotsHiddenOnMainScreen;
    public float showQuickAccessSlotsParentDuration = 1f;
    public float quickAccessSlotsParentScale = 0.7f;
    public bool setQuickAccessSlotsAlphaValueOutOfInventory;
    public float quickAccessSlotsAlphaValueOutOfInventory;
    public bool showQuickAccessSlotsWhenChangingSlot = true;
    public bool showQuickAccessSlotSelectedIcon = true;
    public bool swapInventoryObjectSlotsOnGridEnabled = true;
    /// <summary>
    /// Seconds that must pass after lastTimeQuickAccessSlotSelected before another slot is
    /// accepted. With 0.4 and a selection at 10.0, a press at 10.3 is ignored and one at 10.5 goes
    /// through.
    /// </summary>
    public float minTimeToSelectQuickAccessSlot = 0.4f;
    public bool showSlotAmountEnabled = true;
    public bool showSlotAmmoAmountEnabled = true;
    public bool assignQuickAccesssSlotsOnNumberKeysOnInventoryOpenedEnabled;
    public bool disableQuickAccessSlotsWhenChangingFromFireWeaponsMode;
    public bool disableQuickAccessSlotsWhenChangingFromMeleeWeaponsMode;
    /// <summary>
    /// Takes effect only when a number key made the selection and the slot's weapon is the one in
    /// hand; other ways of selecting a slot do not holster.
    /// </summary>
    public bool holsterFireWeaponIfSlotAlreadySelected = true;
    public bool sheatheMeleeWeaponsIfSlotAlreadySelected = true;
    /// <summary>A slot's firearm is changed to (drawn) at once, never needing a second selection.</summary>
    public bool changeAlwaysToWeaponWithoutDoubleSelection;
    public bool quickAccessInputNumberKeysEnabled = true;
    public bool quickAccessInputMouseWheelActive;
    public bool changeWeaponsWithKeysActive;
    /// <summary>
    /// When set, next and previous only raise the event with the direction (true for next) and the
    /// slots are not searched.
    /// </summary>
    public bool useEventsOnChangeWeaponsWithKeysActive;
    public EventList<bool> eventsOnChangeWeaponsWithKeysActive = new();
    public List<Entity> characterCustomizationSlotGameObjectList = new();
    public bool showDebugPrint;

    /// <summary>
    /// The next or previous search steps away from this index before it tests a slot, so this slot
    /// is reached again only after a full wrap.
    /// </summary>
    [NotStored] public int currentSlotIndex;
    [NotStored] public bool inventoryOpened;
    [NotStored] public bool customizingCharacterActive;
    [NotStored] public bool checkObjectCategoriesToUseActive;
    [NotStored] public List<string> currentCategoryListToUseActive = new();
    [NotStored] public bool checkSlotsCategoryNameToDrop;
    [NotStored] public bool quickAccessInputNumberKeysPaused;
    /// <summary>
    /// True while the change routine runs, and number keys are ignored meanwhile. A stopped routine
    /// never reaches its own reset, so stopChangeOfWeaponsCoroutine clears this as well.
    /// </summary>
    [NotStored] public bool changeOfWeaponsInProccess;
    [NotStored] public List<quickAccessSlotInfo> characterCustomizationSlotList = new();
    /// <summary>The bar's slots: made at set-up from the slot template, or kept as the scene lists them when it has none.</summary>
    public List<quickAccessSlotInfo> quickAccessSlotInfoList = new();
    public EventList eventToSetFireWeaponsMode = new();
    public EventList eventToSetMeleeWeaponsMode = new();
    public Entity? slotPrefab;
    public Entity? inventoryQuickAccessSlots;
    public Entity? quickAccessSlotSelectedIcon;
    public Entity? quickAccessSlotsParentOnInventory;
    public Entity? quickAccessSlotsParentOutOfInventory;
    public inventoryManager? mainInventoryManager;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;
    public playerInputManager? playerInput;
    /// <summary>
    /// Mode of the next slot write. True makes an assignment a pair and makes a removal keep the
    /// right weapon; it has to be false for a removal to empty the slot.
    /// </summary>
    [NotStored] public bool activatingDualWeaponSlot;
    [NotStored] public bool showQuickAccessSlotsPaused;
    /// <summary>
    /// Zero means that nothing has been selected yet, which lets the first selection skip the
    /// minimum-time test.
    /// </summary>
    [NotStored] public float lastTimeQuickAccessSlotSelected;
    /// <summary>
    /// Taken when currentList is set, not on each read: records added to the list later are not
    /// counted until the next set-up or list switch.
    /// </summary>
    [NotStored] public int quickAccessSlotInfoListCount;
    /// <summary>
    /// Held true only around the handling of a number key, so that checkQuickAccessSlotToSelect can
    /// tell a repeated key, which may put the weapon away, from a click or a next/previous step.
    /// </summary>
    [NotStored] public bool selectingSlotByInputActive;
    /// <summary>
    /// Good for one selection: the next firearm drawn through checkWeaponToSelectOnQuickAccessSlots
    /// from a slot uses it and sets it back to false, unlike
    /// changeAlwaysToWeaponWithoutDoubleSelection.
    /// </summary>
    [NotStored] public bool changeToWeaponWithoutDoubleSelection;
    [NotStored] public string lastSlotShownName = string.Empty;
    [NotStored] List<quickAccessSlotInfo>? currentList;

    /// <summary>
    /// Until set-up has chosen a list, this falls back to the bar's own records, so it is not null
    /// even before initialization.
    /// </summary>
    public List<quickAccessSlotInfo> currentQuickAccessList => currentList ?? quickAccessSlotInfoList;

    public List<quickAccessSlotInfo> getCurrentQuickAccessList() => currentQuickAccessList;

    /// <summary>
    /// The limit for every index into currentQuickAccessList; both must refer to the same list, or
    /// a loop would run past the end of the shorter one.
    /// </summary>
    int slotCount => currentList != null ? quickAccessSlotInfoListCount : quickAccessSlotInfoList.Count;

    /// <summary>"[n]" for the first nine slots, "[0]" for the tenth, the plain number after.</summary>
    public static string keyLabel(int slotIndex) => "[" + (slotIndex == 9 ? 0 : slotIndex + 1) + "]";

    /// <summary>The weapon number key of a slot: index + 1 up to index 8, 0 for every later one.</summary>
    public static int numberKeyOf(int slotIndex) => slotIndex < 9 ? slotIndex + 1 : 0;

    /// <summary>The inverse: keys 1 to 9 are indexes 0 to 8, key 0 is index 9.</summary>
    public static int indexOfNumberKey(int key) => key == 0 ? 9 : key - 1;

    public virtual void initializeQuickAccessSlots()
    {
        // Zero and negative counts both become 0, so the loops below create nothing.
        if (numberQuickAccessSlots <= 0)
        {
            Log.Warning("quick-access bar " + Entity.Name + ": numberQuickAccessSlots is " + numberQuickAccessSlots + "; no slots are made");
            numberQuickAccessSlots = 0;
        }
        // A template replaces the list, and an empty list is filled with blank records. A list
        // filled in the scene is kept at its own length: 4 listed slots stay 4 even when
        // numberQuickAccessSlots is 10.
        if (slotPrefab != null) makeSlotsFromTemplate();
        else if (quickAccessSlotInfoList.Count == 0)
            for (int n = 0; n < numberQuickAccessSlots; n++) quickAccessSlotInfoList.Add(new quickAccessSlotInfo());
        for (int i = 0; i < quickAccessSlotInfoList.Count; i++) resetNewSlot(quickAccessSlotInfoList[i], i);
        currentList = quickAccessSlotInfoList;
        quickAccessSlotInfoListCount = quickAccessSlotInfoList.Count;
        // Emptied first so that a second initialization does not list the customization slots
        // twice.
        characterCustomizationSlotList.Clear();
        for (int i = 0; i < characterCustomizationSlotGameObjectList.Count; i++)
        {
            Entity e = characterCustomizationSlotGameObjectList[i];
            // An empty entry and an entity without the element both give null and are skipped.
            // Later slots then move up: if entry 1 of 0 to 2 is skipped, entry 2 becomes slot 1.
            inventoryQuickAccessSlotElement? element = e == null ? null : e.GetComponent<inventoryQuickAccessSlotElement>();
            if (element == null) { Log.Warning("quick-access bar " + Entity.Name + ": customization slot " + i + " has no inventoryQuickAccessSlotElement; skipped"); continue; }
            characterCustomizationSlotList.Add(element.mainQuickAccessSlotInfo);
        }
        touchPlatform = touchJoystick.checkTouchPlatform();
        // A bar that is switched off leaves the weapons manager's own key settings untouched, so
        // that manager can still change weapons by key.
        if (!useInventoryQuickAccessSlots) setInventoryQuickAccessSlotsActiveState(false);
        else if (mainPlayerWeaponsManager != null)
        {
            // The bar alone selects weapons.
            mainPlayerWeaponsManager.changeWeaponsWithNumberKeysActive = false;
            mainPlayerWeaponsManager.changeWeaponsWithKeysActive = false;
        }
    }

    void makeSlotsFromTemplate()
    {
        Entity template = slotPrefab!;
        // Tested before the list is cleared, so a template without the element leaves the existing
        // records in place. It also justifies the unchecked access to the element on each copy
        // below.
        if (template.GetComponent<inventoryQuickAccessSlotElement>() == null)
        {
            Log.Warning("quick-access bar " + Entity.Name + ": the slot template " + template.Name + " has no inventoryQuickAccessSlotElement; no slots are made");
            return;
        }
        quickAccessSlotInfoList.Clear();
        for (int n = 1; n <= numberQuickAccessSlots; n++)
        {
            Entity copy = EngineObject.Instantiate(template, template.Transform.Parent);
            copy.Name = "Quick Access Slot " + n;
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            quickAccessSlotInfo record = copy.GetComponent<inventoryQuickAccessSlotElement>()!.mainQuickAccessSlotInfo;
            // Ties the record to its visible entity; selectQuickAccessSlotByPressingSlot finds the
            // slot by comparing this reference with the pressed entity.
            record.slot = copy;
            quickAccessSlotInfoList.Add(record);
        }
        // Hidden once the copies exist, so that the template does not appear as one slot too many.
        quickAccessSlotInfo.setShown(template, false);
    }

    static void resetNewSlot(quickAccessSlotInfo record, int index)
    {
        // An inactive slot is what firstEmptySlot and emptySlotCount treat as free.
        record.slotActive = false;
        record.Name = string.Empty;
        quickAccessSlotInfo.setShown(record.slotMainSingleContent, false);
        if (record.iconNumberKeyText != null) record.iconNumberKeyText.Value = keyLabel(index);
    }

    // The carried weapon behind a firearm item, through its weapon name; null (with a line) when the item has none.
    playerWeaponSystem? firearmOf(inventoryInfo item)
    {
        if (item.mainWeaponObjectInfo == null)
        {
            Log.Warning("quick-access bar " + Entity.Name + ": " + item.Name + " is marked as a firearm but has no weapon behind it");
            return null;
        }
        // A bar may have no weapons manager, so this case returns null without a warning, unlike
        // an item that lacks its weapon.
        if (mainPlayerWeaponsManager == null) return null;
        return mainPlayerWeaponsManager.getWeaponSystemByName(item.mainWeaponObjectInfo.getWeaponName());
    }

    /// <summary>
    /// isWeapon covers both families, so the melee ones have to be excluded here.
    /// </summary>
    static bool isFirearm(inventoryInfo item) => item.isWeapon && !item.isMeleeWeapon;

    /// <summary>The assign, dual-to-single and removal forms, chosen in that order.</summary>
    public virtual void updateQuickAccessSlotInfo(int quickAccessSlotIndex, inventoryInfo? currentSlotToMove, quickAccessSlotInfo? slotToUnEquip, inventoryInfo? secondaryWeaponToEquip)
    {
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        // Needs an item and an index inside the current list. Callers pass -1 and a null item to
        // reach the removal forms on purpose; an index of 12 on a bar of 10 also falls through,
        // and does nothing when slotToUnEquip is null.
        if (quickAccessSlotIndex >= 0 && currentSlotToMove != null && quickAccessSlotIndex < slotCount)
        {
            assign(slots[quickAccessSlotIndex], quickAccessSlotIndex, currentSlotToMove, secondaryWeaponToEquip);
            return;
        }
        if (slotToUnEquip == null) return;
        // Dual to single: the slot stays active with its right weapon assigned, and only the
        // pair's display and names are dropped.
        if (activatingDualWeaponSlot)
        {
            inventoryInfo? right = slotToUnEquip.inventoryInfoAssigned;
            // The weapon link is tested before firearmOf is called, because firearmOf logs a
            // warning for an item without one.
            playerWeaponSystem? weapon = right != null && right.mainWeaponObjectInfo != null ? firearmOf(right) : null;
            if (weapon != null) showRounds(slotToUnEquip, weapon);
            if (slotToUnEquip.slotIcon != null && right != null) slotToUnEquip.slotIcon.Texture = right.icon;
            quickAccessSlotInfo.setShown(slotToUnEquip.slotMainSingleContent, true);
            quickAccessSlotInfo.setShown(slotToUnEquip.slotMainDualContent, false);
            slotToUnEquip.secondarySlotActive = false;
            // With both names gone, searches such as isOnTheBar no longer find the left weapon on
            // this slot.
            slotToUnEquip.firstElementName = string.Empty;
            slotToUnEquip.secondElementName = string.Empty;
            return;
        }
        slotToUnEquip.clear();
    }

    void assign(quickAccessSlotInfo slot, int index, inventoryInfo item, inventoryInfo? second)
    {
        slot.slotActive = true;
        slot.Name = item.Name;
        // Null for melee weapons and ordinary items, and also for a firearm the manager does not
        // know; the item is still assigned, but without rounds or a number key.
        playerWeaponSystem? weapon = isFirearm(item) ? firearmOf(item) : null;
        // Copied from the mode flag on each assignment, so a single item written over a pair turns
        // the slot back to single.
        slot.secondarySlotActive = activatingDualWeaponSlot;
        if (activatingDualWeaponSlot)
        {
            slot.setAmountText(string.Empty);
            // The weapons' slot icons are render textures, which a slot image cannot show: the items' icons stand in.
            if (slot.rightSecondarySlotIcon != null) slot.rightSecondarySlotIcon.Texture = item.icon;
            // Without a left item the image is cleared, or the icon of an earlier pair would
            // remain.
            if (slot.leftSecondarySlotIcon != null) slot.leftSecondarySlotIcon.Texture = second != null ? second.icon : null;
            slot.firstElementName = weapon != null ? weapon.getWeaponSystemName() : item.Name;
            slot.secondElementName = second != null ? second.Name : string.Empty;
        }
        else
        {
            if (isFirearm(item)) showRounds(slot, weapon);
            else if (item.isMeleeWeapon) slot.setAmountText(string.Empty);
            else slot.setAmountText(amountTextOf(item));
            if (slot.slotIcon != null) slot.slotIcon.Texture = item.icon;
            // Left over, these names would make isOnTheBar and leaveOtherSlot still find an
            // earlier pair here.
            slot.firstElementName = string.Empty;
            slot.secondElementName = string.Empty;
        }
        // For weapons, the amount shows only for a firearm that was found, uses ammunition and has
        // both settings on, so melee weapons show none. Other items need only
        // showSlotAmountEnabled and must not be armor, cloth or accessory; a stack of 5 shows even
        // when showSlotAmmoAmountEnabled is off.
        bool showAmount = showSlotAmountEnabled && (item.isWeapon
            ? isFirearm(item) && weapon != null && weapon.weaponSettings.weaponUsesAmmo && showSlotAmmoAmountEnabled
            : !item.isArmorClothAccessory);
        quickAccessSlotInfo.setShown(slot.amountTextContent, showAmount);
        quickAccessSlotInfo.setShown(slot.slotMainSingleContent, !slot.secondarySlotActive);
        quickAccessSlotInfo.setShown(slot.slotMainDualContent, slot.secondarySlotActive);
        slot.inventoryInfoAssigned = item;
        // slotOfWeapon later turns this key back into a slot, so a firearm must receive it on each
        // assignment. Index 3 gives key 4, which leads back to 3; indexes from 9 up all give key
        // 0, which leads back to 9.
        int key = numberKeyOf(index);
        if (weapon != null) weapon.setNumberKey(key);
        // The left weapon gets the same key as the right one, so a lookup by either name leads to
        // the pair's slot.
        if (activatingDualWeaponSlot && second != null && second.mainWeaponObjectInfo != null)
        {
            playerWeaponSystem? left = firearmOf(second);
            if (left != null) left.setNumberKey(key);
        }
        // Only the item assigned to the slot records the index; the left item of a pair gets just
        // the number key, through its weapon.
        item.quickAccessSlotIndex = index;
    }

    /// <summary>
    /// One buffer serves all slots, so refreshing the rounds needs no new array. Its content is
    /// valid only until the next showRounds, and 24 characters is the room writeAmmoText is given.
    /// </summary>
    readonly char[] roundsBuffer = new char[24];

    // The firearm's own rounds text, the one its panel and the wheel show; nothing for a weapon without rounds.
    void showRounds(quickAccessSlotInfo slot, playerWeaponSystem? weapon)
    {
        // A null weapon ends here too, so callers may pass the result of firearmOf unchecked; the
        // old text is emptied, not left standing.
        if (weapon == null || !weapon.showsAmmoText())
        {
            slot.setAmountText(string.Empty);
            return;
        }
        Span<char> chars = roundsBuffer;
        // writeAmmoText returns how many characters it wrote, and only those are used. After a
        // text of 7 characters, one of 5 leaves two old characters in the buffer, which the slice
        // cuts off.
        slot.setAmountText(chars[..weapon.writeAmmoText(chars, true)]);
    }

    /// <summary>
    /// An infinite item shows "Inf" whatever its amount; the invariant culture keeps the number's
    /// format independent of the system's language.
    /// </summary>
    static string amountTextOf(inventoryInfo item) => item.infiniteAmount ? "Inf" : item.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Fills the slot without a left weapon and never removes anything: an index out of range
    /// simply has no effect.
    /// </summary>
    public void updateQuickAccessSlotInfo(int quickAccessSlotIndex, inventoryInfo currentInventoryInfo) => updateQuickAccessSlotInfo(quickAccessSlotIndex, currentInventoryInfo, null, null);

    /// <summary>The slot's amount or ammunition text; -1 stands for the last slot.</summary>
    public virtual void updateQuickAccesSlotAmount(int quickAccessSlotIndex)
    {
        int count = slotCount;
        // The order of the tests matters: an empty list has to be ruled out before -1 is turned
        // into the last index. With 10 slots, -1 becomes 9, while 10 and -2 do nothing.
        if (quickAccessSlotIndex >= count || count == 0) return;
        if (quickAccessSlotIndex == -1) quickAccessSlotIndex = count - 1;
        if (quickAccessSlotIndex < 0) return;
        quickAccessSlotInfo slot = currentQuickAccessList[quickAccessSlotIndex];
        inventoryInfo? item = slot.inventoryInfoAssigned;
        if (!slot.slotActive || item == null || item.isMeleeWeapon) return;
        if (isFirearm(item))
        {
            // A firearm item without a weapon link keeps its present text, which also avoids a
            // warning at each refresh.
            if (item.mainWeaponObjectInfo != null) showRounds(slot, firearmOf(item));
            return;
        }
        slot.setAmountText(amountTextOf(item));
    }

    public virtual void updateAllQuickAccessSlotsAmount()
    {
        // Empty and melee slots need no test here, since the call for a single slot returns early
        // on them.
        for (int i = 0; i < slotCount; i++) updateQuickAccesSlotAmount(i);
    }

    /// <summary>The first slot of that name shows its item's amount, or empties when the item is used up.</summary>
    public virtual void updateQuickAccessSlotAmountByName(string objectName)
    {
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
        {
            if (slots[i].Name != objectName) continue;
            inventoryInfo? item = slots[i].inventoryInfoAssigned;
            if (item == null) return;
            // The index -1 and the null item lead updateQuickAccessSlotInfo past its assign branch
            // to the removal of this slot.
            if (item.amount > 0) updateQuickAccesSlotAmount(i);
            else updateQuickAccessSlotInfo(-1, null, slots[i], null);
            return;
        }
    }

    /// <summary>The first active single slot not holding a melee weapon, other than the one named; empty text when none.</summary>
    public virtual string getFirstSingleWeaponSlot(string weaponNameToAvoid)
    {
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
        {
            quickAccessSlotInfo slot = slots[i];
            if (!slot.slotActive || slot.secondarySlotActive) continue;
            if (slot.inventoryInfoAssigned != null && slot.inventoryInfoAssigned.isMeleeWeapon) continue;
            // An empty name to avoid excludes no slot.
            if (weaponNameToAvoid.Length > 0 && slot.Name == weaponNameToAvoid) continue;
            return slot.Name;
        }
        return string.Empty;
    }

    /// <summary>Every slot operation then works on the customization menu's slots, or again on the bar's.</summary>
    public void setCustomizingCharacterActiveState(bool state)
    {
        customizingCharacterActive = state;
        // List and count must change together. Keeping a count of 10 with a customization list of
        // 4 would make the loops fail at index 4. The records are not copied, so the bar's slots
        // are as they were when it is chosen again.
        currentList = state ? characterCustomizationSlotList : quickAccessSlotInfoList;
        quickAccessSlotInfoListCount = currentList.Count;
    }

    public bool isCustomizingCharacterActive() => customizingCharacterActive;


    /// <summary>
    /// Kept apart from quickAccessInputNumberKeysEnabled, so ending a pause does not turn on keys
    /// that the settings have switched off.
    /// </summary>
    public void setQuickAccessInputNumberKeysPausedState(bool state) => quickAccessInputNumberKeysPaused = state;
    public void setOverrideChangeToWeaponWithoutDoubleSelectionState(bool state) => changeToWeaponWithoutDoubleSelection = state;
    public void setShowQuickAccessSlotsAlwaysState(bool state) => showQuickAccessSlotsAlways = state;
    public bool isShowQuickAccessSlotsAlwaysActive() => showQuickAccessSlotsAlways;
    public void setShowQuickAccessSlotsPausedState(bool state) => showQuickAccessSlotsPaused = state;
    public void setKeepQuickAccessSlotsHiddenOnMainScreenState(bool state) => keepQuickAccessSlotsHiddenOnMainScreen = state;

    // The scene editor's setters: they store the value and mark the scene changed, nothing else.
    public void setShowQuickAccessSlotsAlwaysStateFromEditor(bool state)
    {
        showQuickAccessSlotsAlways = state;
        updateComponent();
    }

    public void setKeepQuickAccessSlotsHiddenOnMainScreenStateFromEditor(bool state)
    {
        keepQuickAccessSlotsHiddenOnMainScreen = state;
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
    public void setCheckObjectCategoriesToUseActiveState(bool state) => checkObjectCategoriesToUseActive = state;
    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later changes to that list show here too.
    /// </summary>
    public void setCurrentCategoryListToUseActive(List<string> newList) => currentCategoryListToUseActive = newList;
    public void setCheckSlotsCategoryNameToDropActive(bool state) => checkSlotsCategoryNameToDrop = state;
}
