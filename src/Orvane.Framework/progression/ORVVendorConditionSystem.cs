/*
 * Completes a sale inside the test itself, so every call that returns true charges the player once
 * and, with limited stock, uses up one unit.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Progression;

/// <summary>A purchase: holds when the player can pay and there is stock left, and then takes the price.</summary>
public class ORVVendorConditionSystem : ORVConditionKind
{
    public int vendorObjectAmount;
    public bool useInfiniteVendorAmount;
    public float vendorObjectPrice;
    public float customMoneyChangeSpeed = 20f;

    protected override bool conditionHolds()
    {
        playerComponentsManager? hub = playerHub();
        currencySystem? money = hub != null ? hub.getCurrencySystem() : null;
        if (!EngineObject.IsAlive(money)) return false;
        // Both refusals come before any change. With 50 money, price 20 and stock 1, the first
        // call passes -20 to the currency system and leaves stock 0; the next is refused.
        if (money.getCurrentMoneyAmount() < vendorObjectPrice) return false;
        if (!useInfiniteVendorAmount && vendorObjectAmount <= 0) return false;
        money.increaseTotalMoneyAmount(-vendorObjectPrice, customMoneyChangeSpeed);
        if (!useInfiniteVendorAmount) vendorObjectAmount--;
        return true;
    }
}
