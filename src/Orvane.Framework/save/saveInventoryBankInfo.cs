using Orvane.Core;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Save;

/// <summary>
/// The save component of the scene bank: its items, amount 0 included, in the first player entry of each save slot;
/// a load hands the records back as the bank's starting entries before it builds its contents.
/// </summary>
public class saveInventoryBankInfo : saveStockInfo
{
    public const string ownerName = nameof(saveInventoryBankInfo);

    public inventoryBankManager? mainInventoryBankManager;
    public string mainInventoryManagerName = inventoryListManager.mainManagerName;

    protected override string stockOwnerName => ownerName;
    protected override bool vendorFields => false;
    protected override string debugName => "inventory bank";
    protected override string debugHeading => "INVENTORY BANK";
    protected override string debugTitle => "Inventory Bank";
    protected override bool hasStock => mainInventoryBankManager != null;
    protected override bool savesCurrentStock => mainInventoryBankManager != null && mainInventoryBankManager.saveCurrentBankInventoryToSaveFile;
    protected override List<inventoryInfo>? currentStock => mainInventoryBankManager != null ? mainInventoryBankManager.bankInventoryList : null;
    protected override List<inventoryListElement>? startingEntries =>
        mainInventoryBankManager != null ? mainInventoryBankManager.inventoryListManagerList : null;

    protected override void setStartingEntries(List<inventoryListElement> entries)
    {
        if (mainInventoryBankManager == null) return;
        mainInventoryBankManager.setNewInventoryListManagerList(entries);
        // A store that built before the save was read would keep its configured stock and lose the saved one.
        if (mainInventoryBankManager.stockBuilt) mainInventoryBankManager.setInventoryFromInventoryListManager();
    }

    /// <summary>The bank through the item database (made when the scene has none), once found kept.</summary>
    public override void getMainManager()
    {
        if (mainInventoryBankManager != null) return;
        inventoryListManager? database = inventoryListManager.Instance;
        if (database == null)
        {
            ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(inventoryListManager.getMainManagerName(), typeof(inventoryListManager), true);
            database = inventoryListManager.Instance;
        }
        if (database == null && Entity.Scene != null) database = Entity.Scene.FindObjectOfType<inventoryListManager>();
        if (database == null) return;
        mainInventoryBankManager = database.mainInventoryBankManager;
    }
}
