using Orvane.Engine;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Inventory;

/// <summary>
/// A character's quick-access bar. So far its slot records and the calls the inventory makes into
/// it: items placed on and freed from slots, and a weapon slot selected by name, which has the
/// weapon's manager change to it. The bar's display, number keys, dragging and dual slots come with
/// the bar itself; their operations answer here without effect.
/// </summary>
public class inventoryQuickAccessSlotsSystem : Component
{
    public bool showQuickAccessSlotsAlways;
    /// <summary>A slot's firearm is changed to (drawn) at once, never needing a second selection.</summary>
    public bool changeAlwaysToWeaponWithoutDoubleSelection;
    public bool showDebugPrint;
    public inventoryManager? mainInventoryManager;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;
    public List<quickAccessSlotInfo> quickAccessSlotInfoList = new();
    [NotStored] public bool changeToWeaponWithoutDoubleSelection;
    [NotStored] public bool showQuickAccessSlotsPaused;
    [NotStored] public bool customizingCharacterActive;
    [NotStored] public string lastSlotShownName = string.Empty;

    public List<quickAccessSlotInfo> currentQuickAccessList => quickAccessSlotInfoList;

    public virtual void initializeQuickAccessSlots() { }

    /// <summary>Places the item on the slot at the index (when not -1) and frees the slot to unequip (when given).</summary>
    public virtual void updateQuickAccessSlotInfo(int quickAccessSlotIndex, inventoryInfo? currentSlotToMove, quickAccessSlotInfo? slotToUnEquip, inventoryInfo? secondaryWeaponToEquip)
    {
        if (slotToUnEquip != null) slotToUnEquip.clear();
        if (currentSlotToMove == null || quickAccessSlotIndex < 0 || quickAccessSlotIndex >= quickAccessSlotInfoList.Count) return;
        quickAccessSlotInfo slot = quickAccessSlotInfoList[quickAccessSlotIndex];
        slot.slotActive = true;
        slot.Name = currentSlotToMove.Name;
        slot.inventoryInfoAssigned = currentSlotToMove;
        currentSlotToMove.quickAccessSlotIndex = quickAccessSlotIndex;
        if (secondaryWeaponToEquip == null) return;
        slot.secondarySlotActive = true;
        slot.secondElementName = secondaryWeaponToEquip.Name;
    }

    public void updateQuickAccessSlotInfo(int quickAccessSlotIndex, inventoryInfo currentInventoryInfo) => updateQuickAccessSlotInfo(quickAccessSlotIndex, currentInventoryInfo, null, null);

    public virtual void updateQuickAccesSlotAmount(int quickAccessSlotIndex) { }

    public virtual void updateAllQuickAccessSlotsAmount() { }

    public virtual void updateQuickAccessSlotAmountByName(string objectName) { }

    public virtual void selectFirstMeleeWeaponAvailable() { }

    public virtual void selectFirstFireWeaponAvailable() { }

    public virtual void selectFirstGeneralWeaponAvailable() { }

    /// <summary>The first active slot whose item has that name is selected.</summary>
    public virtual void checkQuickAccessSlotToSelectByName(string objectName)
    {
        for (int i = 0; i < currentQuickAccessList.Count; i++)
        {
            quickAccessSlotInfo slot = currentQuickAccessList[i];
            if (!slot.slotActive || slot.inventoryInfoAssigned == null || slot.inventoryInfoAssigned!.Name != objectName) continue;
            checkQuickAccessSlotToSelect(i);
            return;
        }
    }

    /// <summary>
    /// Selecting a weapon slot: the weapon's manager changes to it (a firearm, in firearms mode, at once when
    /// asked for without the double selection). Items on slots are used with the bar's number keys.
    /// </summary>
    public virtual void checkQuickAccessSlotToSelect(int quickAccessSlotIndex)
    {
        if (quickAccessSlotIndex < 0 || quickAccessSlotIndex >= currentQuickAccessList.Count) return;
        quickAccessSlotInfo slot = currentQuickAccessList[quickAccessSlotIndex];
        if (!slot.slotActive || slot.inventoryInfoAssigned == null) return;
        inventoryInfo item = slot.inventoryInfoAssigned!;
        if (mainInventoryManager != null && mainInventoryManager!.isUsingGenericModelActive()) return;
        if (item.isMeleeWeapon || item.isMeleeShield)
        {
            if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager!.checkWeaponToSelectOnQuickAccessSlots(item.Name);
            return;
        }
        if (!item.isWeapon || mainPlayerWeaponsManager == null || !mainPlayerWeaponsManager!.weaponsModeActive) return;
        bool without = changeToWeaponWithoutDoubleSelection || changeAlwaysToWeaponWithoutDoubleSelection;
        changeToWeaponWithoutDoubleSelection = false;
        if (showDebugPrint) Log.Info("check Weapon To Select On Quick Access Slots " + item.Name + " " + without);
        mainPlayerWeaponsManager.checkWeaponToSelectOnQuickAccessSlots(item.Name, without);
    }

    public virtual void showQuickAccessSlotsParentWhenSlotSelectedByName(string objectName) => lastSlotShownName = objectName;

    public void setCustomizingCharacterActiveState(bool state) => customizingCharacterActive = state;

    // The display, dragging and dual-slot operations the inventory forwards; the bar itself fills them in.
    public virtual void showQuickAccessSlotsParentWhenSlotSelected(int slotIndex) { }
    public virtual void updateSingleWeaponSlotInfo(string newRighWeaponName, string newLeftWeaponName) { }
    public virtual void updateSingleWeaponSlotInfoWithoutAddingAnotherSlot(string newRighWeaponName) { }
    public virtual void updateDualWeaponSlotInfo(string newRighWeaponName, string newLeftWeaponName) { }
    public virtual string getFirstSingleWeaponSlot(string weaponNameToAvoid) => string.Empty;
    public virtual void changeToMeleeWeapons(string meleeWeaponName) { }
    public virtual void selectQuickAccessSlotByPressingSlot(Entity buttonToCheck) { }
    public virtual void updateCurrentlySelectedSlotIcon(int slotIndex, bool activeCurrentQuickAccessSlot) { }
    public virtual void disableCurrentlySelectedIcon() { }
    public virtual void stopShowQuickAccessSlotsParentWhenSlotSelectedCoroutuine() { }
    public virtual void moveQuickAccessSlotsToInventory() { }
    public virtual void moveQuickAccessSlotsOutOfInventory() { }
    public virtual void enableOrDisableHUD(bool state) { }
    public virtual void enableOrDisableQuickAccessSlotsParentOutOfInventory(bool state) { }
    public virtual void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventory(bool state) { }
    public virtual void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeaponsMode(bool state) { }
    public virtual void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromMeleeWeaponsMode(bool state) { }
    public virtual void resetDragAndDropSlotState() { }
    public virtual void setQuickAccessSlotsBackgroundColorAlphaValue(float newAlphaValue) { }
    public virtual void setOnQuickSlotsCurrentObjectDirectly(inventoryInfo currentSlotToMove, int quickAccessSlotIndex) { }
}
