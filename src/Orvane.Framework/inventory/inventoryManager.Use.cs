using Orvane.Engine;

namespace Orvane.Inventory;

// The use side the storage calls: the amount to use and the current use point. Using items comes
// with its own half.
public partial class inventoryManager
{
    [NotStored] public int customAmountToUse = 1;
    [NotStored] public int numberOfObjectsToUse = 1;
    [NotStored] public Entity? currentUseInventoryGameObject;

    /// <summary>Refreshes what the current use point shows of this inventory.</summary>
    public void checkCurrentUseInventoryObject() { }

    public void setCurrentUseInventoryGameObject(Entity? obj) => currentUseInventoryGameObject = obj;

    public virtual void useCurrentObject() { }

    /// <summary>Makes the object the use point and uses the current item on it.</summary>
    public void searchForObjectNeed(Entity? obj)
    {
        setCurrentUseInventoryGameObject(obj);
        useCurrentObject();
    }
}
