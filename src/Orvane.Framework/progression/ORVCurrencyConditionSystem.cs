using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Progression;

/// <summary>Holds while the player's money is at least the amount.</summary>
public class ORVCurrencyConditionSystem : ORVConditionInfo
{
    public int amountToCheck;

    public override void checkIfConditionComplete()
    {
        if (!checkIfPlayerAssigned()) return;
        setConditionResult(result());
    }

    public override bool checkIfConditionCompleteAndReturnResult()
    {
        if (!checkIfPlayerAssigned()) return false;
        bool state = result();
        setConditionResult(state);
        return state;
    }

    bool result()
    {
        playerComponentsManager? hub = playerHub();
        currencySystem? money = hub != null ? hub.getCurrencySystem() : null;
        return EngineObject.IsAlive(money) && money.getCurrentMoneyAmount() >= amountToCheck;
    }
}
