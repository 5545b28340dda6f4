using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>The builder of a melee consumable's template: its pickup names the consumable after the item.</summary>
public class meleeWeaponConsumableInventoryPrefabCreationSystem : inventoryPrefabCreationSystem
{
    public override void createInventoryPrefabObject()
    {
        if (!builtItem(out string name, out meleeWeaponConsumablePickup? pickup)) return;
        pickup.setWeaponConsumableName(name);
    }
}
