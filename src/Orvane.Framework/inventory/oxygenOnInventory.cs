/*
 * Ties the shared refill routine to the oxygen pool: the base asks how much can be picked, then
 * adds that much through applyDamage.
 */
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Inventory;

/// <summary>An item that refills oxygen.</summary>
public class oxygenOnInventory : refillObjectOnInventory
{
    protected override float getAmountToPick(Entity receiver, float requestedAmount) => applyDamage.getOxygenAmountToPick(receiver, requestedAmount);

    protected override void addToPool(Entity receiver, float pickedAmount) => applyDamage.setOxygen(pickedAmount, receiver);
}
