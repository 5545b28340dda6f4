/*
 * Keeps a coin count that addCoinAmount raises and dropAllCoins empties through events;
 * addCoinAmount does not check pickCoinsEnabled, so callers ask canPickCoins first.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Counts the coins a character picked up and can drop them all at once.</summary>
public class coinPocketSystem : Component
{
    public int currentCointAmount;
    public bool pickCoinsEnabled = true;
    public EventList eventOnDropAllCoins = new();
    public eventParameters.eventToCallWithInteger eventToSetAmountOfCoins = new();
    public bool useEventsOnPickedCoin;
    public EventList eventOnPickedCoin = new();

    public void addCoinAmount(int amount)
    {
        currentCointAmount += amount;
        if (useEventsOnPickedCoin) eventOnPickedCoin.Invoke();
    }

    public int getCoinAmount() => currentCointAmount;

    public bool canPickCoins() => pickCoinsEnabled;

    public void setPickCoinsEnabledState(bool state) => pickCoinsEnabled = state;

    public void dropAllCoins()
    {
        if (currentCointAmount < 1) return;
        // The amount goes out before the drop event, so its listeners know how many coins to drop.
        // The count is cleared last, so getCoinAmount still gives the full amount meanwhile.
        eventToSetAmountOfCoins.Invoke(currentCointAmount);
        eventOnDropAllCoins.Invoke();
        currentCointAmount = 0;
    }
}
