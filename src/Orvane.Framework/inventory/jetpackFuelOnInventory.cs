using Orvane.Character;
using Orvane.Engine;
using Orvane.Movement;

namespace Orvane.Inventory;

/// <summary>An item that fills its owner's jetpack: all the fuel missing, whatever the units ask.</summary>
public class jetpackFuelOnInventory : refillObjectOnInventory
{
    protected override bool usableOnOtherCharacters => false;

    static jetpackSystem? jetpackOf(Entity receiver)
    {
        playerComponentsManager? hub = hubOf(receiver);
        jetpackSystem? jetpack = hub != null ? hub.getJetpackSystem() : null;
        return jetpack != null ? jetpack : receiver.GetComponent<jetpackSystem>();
    }

    // Kept as given: the whole missing fuel, not limited by the requested amount.
    protected override float getAmountToPick(Entity receiver, float requestedAmount)
    {
        jetpackSystem? jetpack = jetpackOf(receiver);
        return jetpack != null ? jetpack.getJetpackFuelAmountToPick() : 0f;
    }

    protected override void addToPool(Entity receiver, float pickedAmount)
    {
        jetpackSystem? jetpack = jetpackOf(receiver);
        if (jetpack != null) jetpack.getJetpackFuel(pickedAmount);
    }
}
