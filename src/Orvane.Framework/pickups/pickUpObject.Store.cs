using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Pickups;

// Storing the pickup's item in the finding player's inventory.
public partial class pickUpObject
{
    /// <summary>
    /// Stores the item record in the player's inventory; true when something was stored, with the
    /// amount in <see cref="inventoryAmountPicked"/> and the record and the pickup lowered by it.
    /// </summary>
    public bool tryToPickUpObject()
    {
        if (player == null) return false;
        playerComponentsManager? hub = player!.GetComponent<playerComponentsManager>();
        if (hub == null) return false;
        playerController? controller = hub!.getPlayerController();
        if (controller != null && controller!.isPlayerDriving()) return false;
        inventoryAmountPicked = 0;
        playerInventoryManager = hub.getInventoryManager();
        if (playerInventoryManager == null) return false;
        checkItemRecord();
        if (inventoryObjectManager == null) return false;
        inventoryInfo record = inventoryObjectManager!.inventoryObjectInfo;
        if (useDurability)
        {
            record.durabilityAmount = durabilityAmount;
            // The maximum is the pickup's own, else (with the item database still to come) the pickup's durability.
            if (maxDurabilityAmount == 0f) maxDurabilityAmount = durabilityAmount;
            record.maxDurabilityAmount = maxDurabilityAmount;
        }
        // Kinds are compared by identity: the database's mesh object is the one slots know.
        inventoryInfo? known = playerInventoryManager!.getInventoryInfoByName(record.Name);
        if (known != null) record.inventoryGameObject = known!.inventoryGameObject;
        // What does not fit stays in the record and in the pickup.
        int stored = playerInventoryManager.tryToPickUpObject(record);
        inventoryAmountPicked = stored;
        if (stored <= 0) return false;
        record.amount -= stored;
        amount = record.amount;
        inventoryObjectManager.eventOnPickObjectNewBehaviour(player);
        return true;
    }
}
