/*
 * Gives stamina in two steps: the check settles the amount, through the inventory or from what the
 * character can take, and the confirmation applies it and deals with what is left.
 */
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>Stamina for the finding character, by what its pool has room for.</summary>
public class staminaPickup : pickupType
{
    public const string defaultMessage = "Stamina x ";

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null) return false;
        if (storePickupOnInventory) return storeCheck();
        return reserve(applyDamage.getStaminaAmountToPick(character, mainPickupObject.amount));
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        // Stored stamina is not applied now, as it went to the inventory.
        if (!storePickupOnInventory) applyDamage.setStamina(amountTaken, character, false);
        messageSoundAndRest(defaultMessage + amountTaken + storedOrNot);
    }
}
