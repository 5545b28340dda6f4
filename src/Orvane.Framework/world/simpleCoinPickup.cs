using Orvane.Engine;

namespace Orvane.World;

/// <summary>A coin that goes into the pocket of the character touching it, when that character can pick coins.</summary>
public class simpleCoinPickup : Component
{
    public int coinAmount = 1;
    public Entity? coinPickupGameObject;

    public void checkToPickCoin(Entity? characterDetected)
    {
        if (characterDetected == null) return;
        coinPocketSystem? pocket = characterDetected.GetComponentInChildren<coinPocketSystem>();
        if (pocket == null || !pocket.pickCoinsEnabled) return;
        pocket.addCoinAmount(coinAmount);
        if (coinPickupGameObject != null) EngineObject.Destroy(coinPickupGameObject);
    }
}
