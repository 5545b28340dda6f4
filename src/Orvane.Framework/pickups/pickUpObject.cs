using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Pickups;

/// <summary>
/// A pickup in the world. Here: its amount and per-unit content, its item component, its
/// durability and the user that device use hands it.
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
