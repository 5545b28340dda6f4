using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>The builder of a shield item's template: its pickup names the shield after the item.</summary>
public class meleeShieldInventoryPrefabCreationSystem : inventoryPrefabCreationSystem
{
    public override void createInventoryPrefabObject()
    {
        if (!builtItem(out string name, out meleeShieldPickup? pickup)) return;
        pickup.setMeleeShieldName(name);
    }
}
