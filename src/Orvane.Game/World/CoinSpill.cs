using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// The coins a pocket spills when it drops them all: told the amount first, then to drop, it switches on that many of
/// its switched-off children, the coins lying ready round it.
/// </summary>
public sealed class CoinSpill : Component
{
    [NotStored] public int amountToDrop;

    public void setAmountToDrop(int amount) => amountToDrop = amount;

    public void dropCoins()
    {
        int left = amountToDrop;
        for (int i = 0; i < Transform.ChildCount && left > 0; i++)
        {
            Entity coin = Transform.GetChild(i).Entity;
            if (coin.ActiveSelf) continue;
            coin.SetActive(true);
            left--;
        }
        if (left > 0) Log.WarningOnce("coin-spill:" + Entity.Name, $"CoinSpill on '{Entity.Name}': {left} coin(s) more than its {Transform.ChildCount} ready; those are not dropped");
        amountToDrop = 0;
    }
}
