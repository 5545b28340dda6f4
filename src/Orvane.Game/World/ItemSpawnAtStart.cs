using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Game.World;

/// <summary>A scene event: before its first frame it places an item of the scene's item database where it stands.</summary>
public sealed class ItemSpawnAtStart : Component
{
    public string itemName = string.Empty;
    public int amount = 1;

    protected override void OnFirstFrame()
    {
        inventoryListManager? database = inventoryListManager.Instance;
        if (database == null)
        {
            Log.Warning(Name + ": no item database in the scene to spawn " + itemName + " from");
            return;
        }
        if (database.spawnInventoryObjectByName(itemName, amount, Transform.Position, Transform.Rotation) == null)
            Log.Warning(Name + ": the item " + itemName + " could not be spawned");
    }
}
