using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Core;

public partial class ORV_Utils
{
    static inventoryListManager? findInventoryListManager() => findMainManager<inventoryListManager>();

    /// <summary>The item database's record of that exact name; none without a database.</summary>
    public static inventoryInfo? getInventoryInfoFromName(string objectName)
    {
        inventoryListManager? database = findInventoryListManager();
        return database != null ? database!.getInventoryInfoFromName(objectName) : null;
    }

    public static Entity? getInventoryPrefabByName(string objectName)
    {
        inventoryListManager? database = findInventoryListManager();
        return database != null ? database!.getInventoryPrefabByName(objectName) : null;
    }

    public static Entity? getInventoryMeshByName(string objectName)
    {
        inventoryListManager? database = findInventoryListManager();
        return database != null ? database!.getInventoryMeshByName(objectName) : null;
    }

    /// <summary>The full durability of that item; -1 without a database.</summary>
    public static float getMaxDurabilityValueOnObjectByName(string objectName)
    {
        inventoryListManager? database = findInventoryListManager();
        return database != null ? database!.getMaxDurabilityValueOnObjectByName(objectName) : -1;
    }

    /// <summary>True when the database has an item of that name, letter case ignored; false without a database.</summary>
    public static bool checkIfInventoryObjectNameExits(string objectName)
    {
        inventoryListManager? database = findInventoryListManager();
        return database != null && database!.existInventoryInfoFromName(objectName);
    }
}
