using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>The builder of a melee weapon item's template: its pickup names the weapon after the item.</summary>
public class meleeWeaponInventoryPrefabCreationSystem : inventoryPrefabCreationSystem
{
    public override void createInventoryPrefabObject()
    {
        if (!builtItem(out string name, out meleeWeaponPickup? pickup)) return;
        pickup.setMeleeWeaponName(name);
    }
}
