/*
 * Stores jetpack fuel or puts it straight into the player's jetpack. The check decides amountTaken
 * and lowers the pickup, so confirmTakePickup must come after it and only hands that number on.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Movement;

namespace Orvane.Pickups;

/// <summary>Fuel for the finding player's jetpack; a player without a jetpack cannot take it.</summary>
public class jetpackFuelPickup : pickupType
{
    public const string defaultMessage = "Jetpack Fuel x ";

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
        // Only a player who has a jetpack: the fuel would be lost otherwise.
        if (!finderIsPlayer || jetpackOf(player) == null) return false;
        amountTaken = p.amount;
        // The whole amount is taken whatever the tank holds, which leaves 0 in the pickup.
        p.amount -= amountTaken;
        canPickCurrentObject = true;
        return true;
    }

    /// <summary>
    /// Gives null for a missing character, hub or jetpack, so callers need one test only.
    /// </summary>
    static jetpackSystem? jetpackOf(Entity? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        return hub != null ? hub.getJetpackSystem() : null;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        if (!storePickupOnInventory && finderIsPlayer)
        {
            // Looked up again rather than kept from the check, so a jetpack that is gone by now is
            // passed over.
            jetpackSystem? jetpack = jetpackOf(player);
            if (jetpack != null) jetpack.getJetpackFuel(amountTaken);
        }
        showMessage(defaultMessage + amountTaken + (storePickupOnInventory ? storedSuffix : string.Empty));
        mainPickupObject.playPickupSound();
        removeOrKeepRest();
    }
}
