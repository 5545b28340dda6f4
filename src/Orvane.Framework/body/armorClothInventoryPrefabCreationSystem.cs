using Orvane.Inventory;

namespace Orvane.Body;

/// <summary>The builder of an armor or cloth item's template: its pickup names the piece after the item.</summary>
public class armorClothInventoryPrefabCreationSystem : inventoryPrefabCreationSystem
{
    public override void createInventoryPrefabObject()
    {
        inventoryObject? item = GetComponentInChildren<inventoryObject>(includeInactive: true);
        armorClothPickup? pickup = GetComponent<armorClothPickup>();
        if (item == null || pickup == null) return;
        pickup.setObjectName(item.inventoryObjectInfo.Name);
    }
}
