using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Pickups;

/// <summary>
/// A pickup in the world. Here: its amount and per-unit content, its item component, its
/// durability, the user that device use hands it and storing itself in that user's inventory.
/// </summary>
public class pickUpObject : Component
{
    public int amount = 1;
    public int amountPerUnit;
    public bool useAmountPerUnit;
    public bool ignoreExamineObjectBeforeStoreEnabled;
    public bool showDebugPrint;
    public inventoryObject? inventoryObjectManager;
    public bool useDurability;
    public float durabilityAmount;
    public float maxDurabilityAmount;

    [NotStored] public Entity? player;
    [NotStored] public bool inventoryObjectLinked;

    /// <summary>The user found by device use, as if it had walked into the pickup's trigger.</summary>
    public void setCurrentUser(Entity? newPlayer)
    {
        if (newPlayer == null || player == newPlayer) return;
        player = newPlayer;
        if (showDebugPrint) Log.Info("current user " + newPlayer!.Name);
    }

    /// <summary>Device use: the pickup goes into its user's inventory.</summary>
    public void activateDevice() => tryToPickUpObject();

    /// <summary>
    /// Stores as much of the pickup as the user's inventory takes; what is left stays in the world,
    /// and a pickup taken whole removes itself. The units stored, 0 without a user or inventory.
    /// </summary>
    public int tryToPickUpObject()
    {
        if (player == null) return 0;
        playerComponentsManager? hub = player!.GetComponent<playerComponentsManager>();
        inventoryManager? inventory = hub != null ? hub!.getInventoryManager() : null;
        if (inventoryObjectManager == null) inventoryObjectManager = GetComponentInChildren<inventoryObject>(true);
        if (inventory == null || inventoryObjectManager == null) return 0;

        inventoryInfo record = inventoryObjectManager!.inventoryObjectInfo;
        record.amount = amount;
        if (useDurability)
        {
            record.durabilityAmount = durabilityAmount;
            record.maxDurabilityAmount = maxDurabilityAmount;
        }
        // Kinds are compared by identity: the database's mesh object is the one slots know.
        inventoryInfo? known = inventory!.getInventoryInfoByName(record.Name);
        if (known != null) record.inventoryGameObject = known!.inventoryGameObject;

        int taken = inventory.tryToPickUpObject(record);
        if (taken <= 0) return 0;
        amount -= taken;
        record.amount = amount;
        if (amount <= 0) EngineObject.Destroy(Entity);
        return taken;
    }

    /// <summary>Sets the amount and links the item component; the first link gives the item's record that amount.</summary>
    public void setPickUpAmount(int amountToSet)
    {
        amount = amountToSet;
        if (inventoryObjectManager == null) inventoryObjectManager = GetComponentInChildren<inventoryObject>(true);
        if (inventoryObjectLinked || inventoryObjectManager == null) return;
        inventoryObjectLinked = true;
        inventoryObjectManager!.inventoryObjectInfo.amount = amount;
    }

    public void setDurabilityInfo(bool state, float newDurabilityAmount, float newMaxDurabilityAmount)
    {
        useDurability = state;
        durabilityAmount = newDurabilityAmount;
        maxDurabilityAmount = newMaxDurabilityAmount;
    }

    /// <summary>Refreshes the link to the item component after its template changed.</summary>
    public void assignPickupElementsOnEditor()
    {
        inventoryObjectManager = GetComponentInChildren<inventoryObject>(true);
    }
}
