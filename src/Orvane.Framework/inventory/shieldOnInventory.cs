/*
 * Ties the shared refill routine to the shield pool through applyDamage, and turns off use on
 * other characters, so such a use does nothing.
 */
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Inventory;

/// <summary>An item that refills the shield of its owner.</summary>
public class shieldOnInventory : refillObjectOnInventory
{
    protected override bool usableOnOtherCharacters => false;

    protected override float getAmountToPick(Entity receiver, float requestedAmount) => applyDamage.getShieldAmountToPick(receiver, requestedAmount);

    protected override void addToPool(Entity receiver, float pickedAmount) => applyDamage.setShield(pickedAmount, receiver);
}
