/*
 * Holds one stored item as plain public fields, so a record can be kept and copied apart from the
 * live object it describes. The parameterless constructor leaves the field defaults in place,
 * while the copy constructor fills a second record from an existing one.
 */
namespace Orvane.Save;

/// <summary>One stored item of an inventory, bank or vendor; the vendor members are kept only by the vendor save.</summary>
public class persistanceInventoryObjectInfo
{
    public string Name = "New Object";
    public int amount;
    public bool infiniteAmount;
    public string? inventoryObjectName;
    public int categoryIndex;
    public int elementIndex;
    public bool isEquipped;
    /// <summary>
    /// Starts at -1 rather than the int default of 0, so a record whose index was not filled in
    /// does not point at the first index.
    /// </summary>
    public int quickAccessSlotIndex = -1;
    public float vendorPrice;
    public float sellPrice;
    public bool infiniteVendorAmountAvailable;
    public bool useMinLevelToBuy;
    public float minLevelToBuy;
    public bool spawnObject;
    public bool useDurability;
    public float durabilityAmount;
    public float maxDurabilityAmount;
    public bool objectIsBroken;
    public bool isWeapon;
    public bool isMeleeWeapon;
    /// <summary>
    /// Starts at -1, which keeps a record without a count distinct from one whose count is 0.
    /// </summary>
    public int projectilesInMagazine = -1;

    public persistanceInventoryObjectInfo()
    {
    }

    /// <summary>
    /// Copies field by field, so a field added to the class must be added here too, or the copy
    /// silently keeps its default. The fields are value types and strings, so the two records share
    /// no state that can change.
    /// </summary>
    public persistanceInventoryObjectInfo(persistanceInventoryObjectInfo other)
    {
        Name = other.Name;
        amount = other.amount;
        infiniteAmount = other.infiniteAmount;
        inventoryObjectName = other.inventoryObjectName;
        categoryIndex = other.categoryIndex;
        elementIndex = other.elementIndex;
        isEquipped = other.isEquipped;
        quickAccessSlotIndex = other.quickAccessSlotIndex;
        vendorPrice = other.vendorPrice;
        sellPrice = other.sellPrice;
        infiniteVendorAmountAvailable = other.infiniteVendorAmountAvailable;
        useMinLevelToBuy = other.useMinLevelToBuy;
        minLevelToBuy = other.minLevelToBuy;
        spawnObject = other.spawnObject;
        useDurability = other.useDurability;
        durabilityAmount = other.durabilityAmount;
        maxDurabilityAmount = other.maxDurabilityAmount;
        objectIsBroken = other.objectIsBroken;
        isWeapon = other.isWeapon;
        isMeleeWeapon = other.isMeleeWeapon;
        projectilesInMagazine = other.projectilesInMagazine;
    }
}
