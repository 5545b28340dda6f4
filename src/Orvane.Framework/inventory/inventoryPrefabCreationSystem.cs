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
}
