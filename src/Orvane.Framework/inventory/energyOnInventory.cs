using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Inventory;

/// <summary>An item that refills the energy of a character's powers or of a vehicle.</summary>
public class energyOnInventory : refillObjectOnInventory
{
    protected override float getAmountToPick(Entity receiver, float requestedAmount) => applyDamage.getEnergyAmountToPick(receiver, requestedAmount);

    protected override void addToPool(Entity receiver, float pickedAmount) => applyDamage.setEnergy(pickedAmount, receiver);
}
