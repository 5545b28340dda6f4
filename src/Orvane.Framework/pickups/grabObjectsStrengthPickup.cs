/*
 * Raises a player's grab strength: the check refuses other finders and takes the whole amount,
 * which confirmTakePickup hands to applyDamage before the pickup is removed.
 */
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>More grab strength for the finding player: the whole amount.</summary>
public class grabObjectsStrengthPickup : pickupType
{
    public const string defaultMessage = "Grab Objects Strength + ";

    public override bool checkIfCanBePicked() => finderIsPlayer && takeWhole();

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        applyDamage.increaseStrengthAmountAndUpdateStat(amountTaken, player);
        messageSoundAndRemove(defaultMessage + amountTaken);
    }
}
