namespace Orvane.Inventory;

/// <summary>One slot of the quick-access bar: the item on it, a second weapon of a dual pair, and the category it takes.</summary>
public class quickAccessSlotInfo
{
    public string Name = string.Empty;
    public bool slotActive;
    public bool secondarySlotActive;
    public string secondElementName = string.Empty;
    public string slotCategoryName = string.Empty;
    [Orvane.Engine.NotStored] public inventoryInfo? inventoryInfoAssigned;

    public void clear()
    {
        Name = string.Empty;
        slotActive = false;
        secondarySlotActive = false;
        secondElementName = string.Empty;
        if (inventoryInfoAssigned != null) inventoryInfoAssigned.quickAccessSlotIndex = -1;
        inventoryInfoAssigned = null;
    }
}
