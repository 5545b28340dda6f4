using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>The builder of a consumable's template: its pickup is named after the item and says how many were taken.</summary>
public class consumableInventoryPrefabCreationSystem : inventoryPrefabCreationSystem
{
    public override void createInventoryPrefabObject()
    {
        if (!builtItem(out string name, out generalPickup? pickup)) return;
        pickup.setConsumableName(name);
        pickup.setObjectTakenAsPickupMessage(name + " x " + pickupType.amountPlaceholder);
        pickup.setObjectTakenAsInventoryMessage(name + " x " + pickupType.amountPlaceholder + pickupType.storedSuffix);
    }
}
