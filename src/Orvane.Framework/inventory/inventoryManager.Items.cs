using Orvane.Engine;

namespace Orvane.Inventory;

// What the storage asks of wear, examination and dropping; each comes with its own half.
public partial class inventoryManager
{
    public bool checkDurabilityOnObjectEnabled;

    [NotStored] public bool examiningObject;
    [NotStored] public Entity? lastObjectDropped;

    public void examineCurrentObject(bool state) => examiningObject = state;

    void destroyObjectInCamera() { }

    /// <summary>Drops the current item, placing a pickup in the world or not.</summary>
    public virtual void dropCurrentObject(bool instantiateInventoryObjectPrefab) { }

    public Entity? getLastObjectDropped() => lastObjectDropped;
}
