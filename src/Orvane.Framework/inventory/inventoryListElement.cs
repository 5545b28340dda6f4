namespace Orvane.Inventory;

/// <summary>
/// A stored entry: a database record addressed by category and element index, with one slot's
/// state. Starting inventories, saved inventories and bank and vendor stock are lists of these.
/// </summary>
public class inventoryListElement
{
    public string Name = string.Empty;
    public int amount;
    public bool infiniteAmount;
    public string inventoryCategoryName = string.Empty;
    public string inventoryObjectName = string.Empty;
    public int categoryIndex;
    public int elementIndex;
    public float vendorPrice;
    public float sellPrice;
    public bool useMinLevelToBuy;
    public float minLevelToBuy;
    public bool addObjectToList = true;
    public bool spawnObject;
    public bool infiniteVendorAmountAvailable;
    public bool isEquipped;
    public int quickAccessSlotIndex = -1;
    public bool addInventoryObject = true;
    public bool useDurability;
    public float durabilityAmount;
    public float maxDurabilityAmount;
    public bool objectIsBroken;
    public bool isWeapon;
    public bool isMeleeWeapon;
    public int projectilesInMagazine = -1;
}
