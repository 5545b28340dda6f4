using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// A character's quick-access bar. So far its slot records and the calls the inventory makes into
/// it: items placed on and freed from slots; drawing, selection and the bar's display come with
/// the bar itself.
/// </summary>
public class inventoryQuickAccessSlotsSystem : Component
{
    public bool showQuickAccessSlotsAlways;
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

    public virtual void checkQuickAccessSlotToSelectByName(string objectName) { }

    public virtual void showQuickAccessSlotsParentWhenSlotSelectedByName(string objectName) => lastSlotShownName = objectName;

    public void setCustomizingCharacterActiveState(bool state) => customizingCharacterActive = state;
}
