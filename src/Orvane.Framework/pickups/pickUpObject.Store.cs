using Orvane.Character;
using Orvane.Core;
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
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        if (hub == null) return false;
        playerController? controller = hub.getPlayerController();
        if (controller != null && controller.isPlayerDriving()) return false;
        inventoryAmountPicked = 0;
        playerInventoryManager = hub.getInventoryManager();
        if (playerInventoryManager == null) return false;
        if (playerInventoryManager.isInventoryFull())
        {
            playerInventoryManager.showInventoryFullMessage();
            return false;
        }
        checkItemRecord();
        if (inventoryObjectManager == null) return false;
        inventoryInfo record = inventoryObjectManager.inventoryObjectInfo;
        if (useDurability)
        {
            record.durabilityAmount = durabilityAmount;
            // 0 asks the item database for the item's maximum; -1 (no such item there) falls back to the pickup's own.
            if (maxDurabilityAmount == 0f) maxDurabilityAmount = ORV_Utils.getMaxDurabilityValueOnObjectByName(record.Name);
            if (maxDurabilityAmount == -1f) maxDurabilityAmount = durabilityAmount;
            record.maxDurabilityAmount = maxDurabilityAmount;
        }
        if (!ignoreExamineObjectBeforeStoreEnabled && playerInventoryManager.examineObjectBeforeStoreEnabled
            && !playerInventoryManager.examiningObject && !deviceUserExamining(hub))
        {
            playerInventoryManager.examineCurrentPickupObject(record);
            playerInventoryManager.currentPickupObject = this;
            return false;
        }
        // Kinds are compared by identity: the database's mesh object is the one slots know.
        inventoryInfo? known = playerInventoryManager.getInventoryInfoByName(record.Name);
        if (known != null) record.inventoryGameObject = known.inventoryGameObject;
        // What does not fit stays in the record and in the pickup.
        int stored = playerInventoryManager.tryToPickUpObject(record);
        inventoryAmountPicked = stored;
        if (stored <= 0)
        {
            playerInventoryManager.showInventoryFullMessage();
            return false;
        }
        record.amount -= stored;
        amount = record.amount;
        inventoryObjectManager.eventOnPickObjectNewBehaviour(player);
        return true;
    }

    bool deviceUserExamining(playerComponentsManager hub)
    {
        usingDevicesSystem? devices = hub.getUsingDevicesSystem();
        return devices != null && devices.examiningObject;
    }
}
