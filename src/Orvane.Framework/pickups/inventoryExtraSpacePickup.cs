namespace Orvane.Pickups;

/// <summary>More slots in the finding player's inventory: as many as the pickup's item record holds.</summary>
public class inventoryExtraSpacePickup : pickupType
{
    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null || !finderIsPlayer || mainPickupObject.playerInventoryManager == null) return false;
        canPickCurrentObject = true;
        return true;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        pickUpObject p = mainPickupObject;
        int slots = p.inventoryObjectManager != null ? p.inventoryObjectManager.inventoryObjectInfo.amount : 0;
        if (p.playerInventoryManager != null) p.playerInventoryManager.addInventoryExtraSpace(slots);
        amountTaken = slots;
        showMessage("+" + slots + " slots added to inventory");
        p.playPickupSound();
        p.removePickupFromLevel();
    }
}
