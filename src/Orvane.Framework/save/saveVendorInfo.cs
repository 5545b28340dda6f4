using Orvane.Inventory;

namespace Orvane.Save;

/// <summary>
/// The save component of the scene vendor: its stock with prices, endless flag, level and spawn switch, amount 0
/// included, in the first player entry of each save slot; a load hands the records back as starting entries.
/// </summary>
public class saveVendorInfo : saveStockInfo
{
    public const string ownerName = nameof(saveVendorInfo);

    public vendorSystem? mainVendorSystem;

    protected override string stockOwnerName => ownerName;
    protected override bool vendorFields => true;
    protected override string debugName => "vendor";
    protected override string debugHeading => "VENDOR SYSTEM";
    protected override string debugTitle => "Vendor";
    protected override bool hasStock => mainVendorSystem != null;
    protected override bool savesCurrentStock => mainVendorSystem != null && mainVendorSystem.saveCurrentVendorInventoryToSaveFile;
    protected override List<inventoryInfo>? currentStock => mainVendorSystem != null ? mainVendorSystem.vendorInventoryList : null;
    protected override List<inventoryListElement>? startingEntries => mainVendorSystem != null ? mainVendorSystem.inventoryListManagerList : null;

    protected override void setStartingEntries(List<inventoryListElement> entries)
    {
        if (mainVendorSystem == null) return;
        mainVendorSystem.setNewInventoryListManagerList(entries);
        // A store that built before the save was read would keep its configured stock and lose the saved one.
        if (mainVendorSystem.stockBuilt) mainVendorSystem.setInventoryFromInventoryListManager();
    }

    /// <summary>The first vendor of the scene, once found kept.</summary>
    public override void getMainManager()
    {
        if (mainVendorSystem == null && Entity.Scene != null) mainVendorSystem = Entity.Scene.FindObjectOfType<vendorSystem>();
    }
}
