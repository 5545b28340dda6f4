/*
 * Turns a number of items into health points, gives them to the receiving character and reports to
 * the owner's side how many items were spent. The base class runs on two overrides, one asking
 * applyDamage how much health can be taken and one applying the heal, and useObject calls both in
 * that order. The report is made even when nothing is spent, but not when there is no receiver.
 */
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Inventory;

/// <summary>An item that heals: with only the amount needed, a character at full health spends nothing and gets nothing.</summary>
public class healthOnInventory : refillObjectOnInventory
{
    public bool showDebugPrint;

    protected override float getAmountToPick(Entity receiver, float requestedAmount) => applyDamage.getHealthAmountToPick(receiver, requestedAmount);

    protected override void addToPool(Entity receiver, float pickedAmount) => applyDamage.setHeal(pickedAmount, receiver);

    public override void useObject(Entity? characterInventoryOwner, Entity? characterToReceiveObjectEffect, int amountToUse)
    {
        if (characterToReceiveObjectEffect == null) return;
        if (!unitContent(out int perUnit))
        {
            reportUnits(characterInventoryOwner, 0);
            return;
        }
        // Using 3 items of 25 points each requests 75.
        float requested = amountToUse * (float)perUnit;
        float picked = getAmountToPick(characterToReceiveObjectEffect, requested);
        int units = 0;
        // With useOnlyAmountNeeded off, the full amountToUse is spent even when picked is 0.
        if (picked > 0f || !useOnlyAmountNeeded)
        {
            addToPool(characterToReceiveObjectEffect, picked);
            units = useOnlyAmountNeeded ? unitsNeeded(picked, requested, perUnit) : amountToUse;
            checkExternalElementsOnUseInventoryObject(characterToReceiveObjectEffect);
            if (showDebugPrint)
            {
                Log.Info("health refilled " + picked);
                Log.Info("health units used " + units);
            }
        }
        reportUnits(characterInventoryOwner, units);
        inventoryManager? inventory = inventoryOf(characterInventoryOwner);
        // A use that spent nothing leaves the menu open.
        if (closeInventoryOnObjectUsed && units > 0 && inventory != null && inventory.isInventoryMenuOpened()) inventory.openOrCloseInventory(false);
    }
}
