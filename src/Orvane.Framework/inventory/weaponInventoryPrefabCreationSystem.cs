using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>The builder of a firearm item's template: its pickup names the weapon after the item.</summary>
public class weaponInventoryPrefabCreationSystem : inventoryPrefabCreationSystem
{
    public override void createInventoryPrefabObject()
    {
        if (!builtItem(out string name, out weaponPickup? pickup)) return;
        pickup.setWeaponName(name);
    }
}
