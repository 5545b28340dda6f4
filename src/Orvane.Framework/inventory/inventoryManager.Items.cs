using System.Numerics;
using Orvane.Engine;

namespace Orvane.Inventory;

// What the storage asks of wear, examination and dropping; each comes with its own half.
public partial class inventoryManager
{
    public bool checkDurabilityOnObjectEnabled = true;

    [NotStored] public Entity? lastObjectDropped;

    /// <summary>Drops the current item, placing a pickup in the world or not.</summary>
    public virtual void dropCurrentObject(bool instantiateInventoryObjectPrefab) { }

    public Entity? getLastObjectDropped() => lastObjectDropped;

    /// <summary>
    /// Drops that many of the first droppable item of that name (with avoidDropIfEquipped, not an equipped one):
    /// the units leave the inventory and, when asked, one pickup holding them appears a unit ahead of and above
    /// the character and becomes <see cref="lastObjectDropped"/>. Nothing without such an item.
    /// </summary>
    public void dropObjectByName(string equipName, int amount, bool instantiateInventoryObjectPrefab, bool dropOnlyObjectMesh, bool avoidDropIfEquipped)
    {
        if (amount < 1) return;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (!slot.canBeDropped || slot.amount < 1 || !string.Equals(slot.Name, equipName, StringComparison.Ordinal)) continue;
            if (avoidDropIfEquipped && slot.isEquipped) continue;
            dropSlot(i, amount, instantiateInventoryObjectPrefab, dropOnlyObjectMesh);
            return;
        }
    }

    // The units leave the slot and, when asked, one pickup holding them appears a unit ahead of and above the character.
    void dropSlot(int i, int amount, bool instantiateInventoryObjectPrefab, bool dropOnlyObjectMesh)
    {
        inventoryInfo slot = inventoryList[i];
        int dropped = slot.infiniteAmount ? amount : Math.Min(amount, slot.amount);
        Entity? template = dropOnlyObjectMesh ? slot.inventoryGameObject
            : slot.useCustomObjectToDrop && slot.customObjectToDrop != null ? slot.customObjectToDrop : getInventoryPrefab(slot.inventoryGameObject);
        // The record is copied before the removal resets an emptied slot.
        var record = new inventoryInfo(slot);
        removeObjectAmountFromInventory(i, dropped);
        if (!instantiateInventoryObjectPrefab) return;
        Entity? spawned = inventoryListManager.spawnInventoryObject(template, Transform, dropped, record);
        if (spawned == null) return;
        Transform own = Transform;
        Vector3 offset = record.dropObjectOffset;
        Vector3 at = offset.LengthSquared() < 1e-10f ? own.Position + own.Forward + own.Up
            : own.Position + own.Forward * offset.Z + own.Up * offset.Y + own.Right * offset.X;
        spawned!.Transform.Position = at;
        spawned.Transform.Rotation = Quaternion.Identity;
        lastObjectDropped = spawned;
    }
}
