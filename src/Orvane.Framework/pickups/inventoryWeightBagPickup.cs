using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>A larger weight bag for the finding player: the whole amount.</summary>
public class inventoryWeightBagPickup : pickupType
{
    public const string defaultMessage = "Inventory Weight Bag + ";

    public override bool checkIfCanBePicked() => finderIsPlayer && takeWhole();

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        applyDamage.increaseInventoryBagWeight(amountTaken, player);
        messageSoundAndRemove(defaultMessage + amountTaken);
    }
}
