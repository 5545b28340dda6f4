using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Progression;

/// <summary>Holds while the player's money is at least the amount.</summary>
public class ORVCurrencyConditionSystem : ORVConditionKind
{
    public int amountToCheck;

    protected override bool conditionHolds()
    {
        playerComponentsManager? hub = playerHub();
        currencySystem? money = hub != null ? hub.getCurrencySystem() : null;
        return EngineObject.IsAlive(money) && money.getCurrentMoneyAmount() >= amountToCheck;
    }
}
