using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>A character's money. Here: the amount, which pickups raise.</summary>
public class currencySystem : Component
{
    public float currentMoneyAmount;

    public void increaseTotalMoneyAmount(float amount)
    {
        if (amount > 0f) currentMoneyAmount += amount;
    }
}
