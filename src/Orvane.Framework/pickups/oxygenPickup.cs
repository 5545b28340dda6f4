/*
 * Picks one of three routes in the check (store, refill, or a measured amount), and confirmation
 * reads the same two flags again to apply the oxygen and word the message.
 */
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>Oxygen for the finding character: a refill of the whole pool, or what it has room for.</summary>
public class oxygenPickup : pickupType
{
    public const string defaultMessage = "Oxygen x ", refilledMessage = "Oxygen Refilled";

    public bool refillOxygen;

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null) return false;
        if (storePickupOnInventory) return storeCheck();
        if (refillOxygen) return takeWhole(lowerPickup: true);
        return reserve(applyDamage.getOxygenAmountToPick(character, mainPickupObject.amount));
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        if (!storePickupOnInventory)
        {
            // Only a player finder goes through refillFullOxygen; for other finders amountTaken is
            // passed to setOxygen.
            if (finderIsPlayer && refillOxygen) applyDamage.refillFullOxygen(player);
            else applyDamage.setOxygen(amountTaken, character);
        }
        // With amountTaken at 25 the text is "Oxygen x 25", followed by storedSuffix when stored.
        string text = storePickupOnInventory ? defaultMessage + amountTaken + storedSuffix : refillOxygen ? refilledMessage : defaultMessage + amountTaken;
        messageSoundAndRest(text);
    }
}
