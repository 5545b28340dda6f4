using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>The builder of an ammunition item's template: "Pistol Ammo" feeds the weapon called "Pistol".</summary>
public class ammoInventoryPrefabCreationSystem : inventoryPrefabCreationSystem
{
    public const string ammoSuffix = " Ammo";

    public override void createInventoryPrefabObject()
    {
        if (!builtItem(out string name, out ammoPickup? pickup)) return;
        pickup.setAmmoName(name.Replace(ammoSuffix, string.Empty, StringComparison.Ordinal));
    }
}
