using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// The behaviour of an item on its template. The base reacts to nothing; the kinds of item
/// behaviour override what they do.
/// </summary>
public class objectOnInventory : Component
{
    public virtual void activateUseObjectActionOnInventory(Entity? currentPlayer, int amountToUse)
    {
    }

    public virtual void activateUseObjectActionOnInventoryWithExternalCharacter(Entity? currentPlayer, Entity? currentExternalCharacterForInventoryUsage, int amountToUse)
    {
    }

    public virtual void activateCombineObjectActionOnInventory(Entity? currentPlayer, inventoryInfo? inventoryInfoToUse)
    {
    }

    public virtual void carryPhysicalObjectFromInventory(Entity? currentPlayer)
    {
    }

    public virtual void eventOnPickObject(Entity? currentPlayer)
    {
    }

    public virtual void eventOnDropObject(Entity? currentPlayer)
    {
    }

    public virtual bool setObjectEquippedStateOnInventory(Entity? currentPlayer, bool state) => false;
}
