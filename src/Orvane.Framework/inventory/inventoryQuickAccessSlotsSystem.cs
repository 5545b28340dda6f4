using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// A character's quick-access bar. So far the calls the inventory makes into it; the bar's slots
/// and selection come with the bar itself.
/// </summary>
public class inventoryQuickAccessSlotsSystem : Component
{
    public bool showQuickAccessSlotsAlways;
    [NotStored] public bool changeToWeaponWithoutDoubleSelection;

    public virtual void initializeQuickAccessSlots() { }

    public virtual void updateQuickAccessSlotInfo(int quickAccessSlotIndex, inventoryInfo currentInventoryInfo) { }

    public virtual void updateQuickAccesSlotAmount(int quickAccessSlotIndex) { }

    public virtual void updateAllQuickAccessSlotsAmount() { }

    public virtual void updateQuickAccessSlotAmountByName(string objectName) { }

    public virtual void selectFirstMeleeWeaponAvailable() { }

    public virtual void selectFirstFireWeaponAvailable() { }

    public virtual void selectFirstGeneralWeaponAvailable() { }

    public virtual void checkQuickAccessSlotToSelectByName(string objectName) { }
}
