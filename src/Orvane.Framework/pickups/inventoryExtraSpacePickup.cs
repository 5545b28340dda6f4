using Orvane.Inventory;

using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Pickups;

/// <summary>More slots in the finding player's inventory: as many as the pickup's item record holds.</summary>
public class inventoryExtraSpacePickup : pickupType
{
    // Nothing is stored, so the pickup's own inventory link stays empty: the player's hub gives it.
    [NotStored] inventoryManager? finderInventory;

    public override bool checkIfCanBePicked()
    {
        playerComponentsManager? hub = finderIsPlayer ? hubOf(player) : null;
        finderInventory = hub != null ? hub.getInventoryManager() : null;
        if (mainPickupObject == null || finderInventory == null) return false;
        canPickCurrentObject = true;
        return true;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null || finderInventory == null) return;
        pickUpObject p = mainPickupObject;
        int slots = p.inventoryObjectManager != null ? p.inventoryObjectManager.inventoryObjectInfo.amount : 0;
        finderInventory.addInventoryExtraSpace(slots);
        amountTaken = slots;
        showMessage("+" + slots + " slots added to inventory");
        p.playPickupSound();
        p.removePickupFromLevel();
    }
}
