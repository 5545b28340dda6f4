/*
 * Stores an item for a player: the check calls tryToPickUpObject and notes how much went in, and
 * confirmTakePickup shows the message and removes the pickup or keeps its rest.
 */
using Orvane.Engine;

namespace Orvane.Pickups;

/// <summary>An item stored in the finding player's inventory.</summary>
public class inventoryPickup : pickupType
{
    public const string amountSeparator = " x ";

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null || !finderIsPlayer) return false;
        canPickCurrentObject = mainPickupObject.tryToPickUpObject();
        amountTaken = mainPickupObject.inventoryAmountPicked;
        return canPickCurrentObject;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null || !finderIsPlayer) return;
        pickUpObject p = mainPickupObject;
        if (useCustomPickupMessage) showPickupTakenMessage(amountTaken);
        else if (storePickupOnInventory)
        {
            string name = p.getPickupObjectName();
            // Three taken gives the name with " x 3"; one gives the name with storedSuffix.
            showPickupTakenMessage(amountTaken > 1 ? name + amountSeparator + amountTaken : name + storedSuffix);
        }
        p.playPickupSound();
        checkIfUseInventoryObjectWhenPicked();
        // A rest stays in the level only when the pickup is not taken by trigger.
        if (p.amount > 0 && !takeWithTrigger) p.checkEventOnRemainingAmount();
        else p.removePickupFromLevel();
    }
}
