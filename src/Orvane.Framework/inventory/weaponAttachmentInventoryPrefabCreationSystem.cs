using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>The builder of an attachment item's template: its pickup names the attachment after the item.</summary>
public class weaponAttachmentInventoryPrefabCreationSystem : inventoryPrefabCreationSystem
{
    public override void createInventoryPrefabObject()
    {
        if (!builtItem(out string name, out weaponAttachmentPickup? pickup)) return;
        pickup.setAttachmentName(name);
    }
}
