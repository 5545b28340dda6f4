/*
 * Gives shield in two steps: the check settles the amount, through the inventory or from what the
 * target can take, and the confirmation applies it and deals with what is left.
 */
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>Shield for its finder, by what its shield has room for.</summary>
public class shieldPickup : pickupType
{
    public const string defaultMessage = "Shield x ";

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null) return false;
        if (storePickupOnInventory) return storeCheck();
        return reserve(applyDamage.getShieldAmountToPick(target, mainPickupObject.amount));
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        // A stored pickup skips this, since its shield went to the inventory.
        if (!storePickupOnInventory) applyDamage.setShield(amountTaken, target);
        messageSoundAndRest(defaultMessage + amountTaken + storedOrNot);
    }
}
