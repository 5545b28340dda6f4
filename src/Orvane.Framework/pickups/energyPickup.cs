using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>Energy for its finder (a driven vehicle recharges), by what the receiver has room for.</summary>
public class energyPickup : pickupType
{
    public const string defaultMessage = "Energy x ";

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null) return false;
        if (storePickupOnInventory) return storeCheck();
        return reserve(applyDamage.getEnergyAmountToPick(target, mainPickupObject.amount));
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        if (!storePickupOnInventory) applyDamage.setEnergy(amountTaken, target);
        messageSoundAndRest(defaultMessage + amountTaken + storedOrNot);
    }
}
