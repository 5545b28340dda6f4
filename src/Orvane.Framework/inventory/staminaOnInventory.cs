/*
 * Ties the shared refill routine to the stamina pool: the base asks how much can be picked, then
 * adds that much through applyDamage.
 */
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Inventory;

/// <summary>An item that refills stamina.</summary>
public class staminaOnInventory : refillObjectOnInventory
{
    protected override float getAmountToPick(Entity receiver, float requestedAmount) => applyDamage.getStaminaAmountToPick(receiver, requestedAmount);

    protected override void addToPool(Entity receiver, float pickedAmount) => applyDamage.setStamina(pickedAmount, receiver, false);
}
