/*
 * Heals the finder or stores the item: the check fixes amountTaken and lowers the pickup, and
 * confirmTakePickup heals by that number and leaves the rest to removeOrKeepRest.
 */
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>Heals its finder (a vehicle repairs) by what its health has room for.</summary>
public class healthPickup : pickupType
{
    public const string defaultMessage = "Health x ";

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null) return false;
        pickUpObject p = mainPickupObject;
        if (storePickupOnInventory)
        {
            canPickCurrentObject = p.tryToPickUpObject();
            amountTaken = p.inventoryAmountPicked;
            return canPickCurrentObject;
        }
        // The cast drops fractions, so room for 0.6 gives 0 and the pickup is refused.
        amountTaken = (int)applyDamage.getHealthAmountToPick(target, p.amount);
        canPickCurrentObject = amountTaken > 0;
        if (showDebugPrint) Orvane.Engine.Log.Info("can pick current object " + canPickCurrentObject);
        // A pickup of 50 with 20 taken keeps 30.
        p.amount -= amountTaken;
        return canPickCurrentObject;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        if (!storePickupOnInventory) applyDamage.setHeal(amountTaken, target);
        showMessage(defaultMessage + amountTaken + (storePickupOnInventory ? storedSuffix : string.Empty));
        mainPickupObject.playPickupSound();
        checkIfUseInventoryObjectWhenPicked();
        removeOrKeepRest();
    }
}
