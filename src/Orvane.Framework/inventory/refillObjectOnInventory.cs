using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// The routine the refill kinds share: a use asks the pool for the room up to the units' content,
/// adds what it got and reports the units spent to the owner's inventory.
/// </summary>
public abstract class refillObjectOnInventory : objectOnInventory
{
    /// <summary>What the pool promises of the requested amount (0 without the pool or when full).</summary>
    protected abstract float getAmountToPick(Entity receiver, float requestedAmount);

    protected abstract void addToPool(Entity receiver, float pickedAmount);

    /// <summary>Kinds that refill only their owner ignore a use on another character.</summary>
    protected virtual bool usableOnOtherCharacters => true;

    public override void activateUseObjectActionOnInventory(Entity? currentPlayer, int amountToUse) => useObject(currentPlayer, currentPlayer, amountToUse);

    public override void activateUseObjectActionOnInventoryWithExternalCharacter(Entity? currentPlayer, Entity? currentExternalCharacterForInventoryUsage, int amountToUse)
    {
        if (usableOnOtherCharacters) useObject(currentPlayer, currentExternalCharacterForInventoryUsage, amountToUse);
    }

    public virtual void useObject(Entity? characterInventoryOwner, Entity? characterToReceiveObjectEffect, int amountToUse)
    {
        if (characterToReceiveObjectEffect == null) return;
        if (!unitContent(out int perUnit))
        {
            reportUnits(characterInventoryOwner, 0);
            return;
        }
        float requested = amountToUse * (float)perUnit;
        float picked = getAmountToPick(characterToReceiveObjectEffect, requested);
        addToPool(characterToReceiveObjectEffect, picked);
        int units = useOnlyAmountNeeded ? unitsNeeded(picked, requested, perUnit) : amountToUse;
        // The hooks run only for units actually spent: a full pool must not give them away again and again.
        if (amountToUse > 0 && units > 0) checkExternalElementsOnUseInventoryObject(characterToReceiveObjectEffect);
        reportUnits(characterInventoryOwner, units);
    }

    /// <summary>
    /// Units of the picked amount: whole units of content, plus one when the picked amount leaves a
    /// remainder against the requested amount (not against one unit).
    /// </summary>
    protected static int unitsNeeded(float picked, float requested, int perUnit)
    {
        int whole = (int)picked / perUnit;
        return requested > 0f && picked % requested > 0f ? whole + 1 : whole;
    }

    /// <summary>The item's content per unit; a content below 1 counts as 1, and no item component spends nothing.</summary>
    protected bool unitContent(out int perUnit)
    {
        perUnit = 1;
        if (mainInventoryObject == null) mainInventoryObject = GetComponent<inventoryObject>();
        if (mainInventoryObject == null)
        {
            Log.Warning("'" + Entity.Name.Trim() + "' (" + GetType().Name + "): mainInventoryObject is none; the use spends nothing");
            return false;
        }
        perUnit = mainInventoryObject.inventoryObjectInfo.amountPerUnit;
        if (perUnit >= 1) return true;
        Log.WarningOnce("refill per unit " + Entity.Name, "'" + Entity.Name.Trim() + "' (" + GetType().Name + "): amountPerUnit is " + perUnit + "; 1 is used");
        perUnit = 1;
        return true;
    }

    protected static void reportUnits(Entity? owner, int units)
    {
        inventoryManager? inventory = inventoryOf(owner);
        if (inventory != null) inventory.setUseObjectWithNewBehaviorResult(units);
    }
}
