namespace Orvane.Inventory;

/// <summary>A saved copy of the item database's categories, kept with the project.</summary>
public class inventoryListManagerData
{
    public List<inventoryCategoryInfo> inventoryList = new();
}
