using System.Diagnostics.CodeAnalysis;
using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// The builder of an item's pickup template, run by authoring tools once the template is made:
/// each kind fills its pickup from the item. Nothing calls it while the game runs.
/// </summary>
public class inventoryPrefabCreationSystem : Component
{
    public virtual void createInventoryPrefabObject()
    {
    }

    /// <summary>The name of the item under the built object and the pickup kind beside this builder, when both are there.</summary>
    protected bool builtItem<TPickup>(out string itemName, [NotNullWhen(true)] out TPickup? pickup) where TPickup : Component
    {
        inventoryObject? item = GetComponentInChildren<inventoryObject>(includeInactive: true);
        pickup = GetComponent<TPickup>();
        itemName = item != null ? item.inventoryObjectInfo.Name : string.Empty;
        return item != null && pickup != null;
    }
}
