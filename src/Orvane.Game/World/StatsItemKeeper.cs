using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Progression;

namespace Orvane.Game.World;

/// <summary>
/// Gives each carried object that registers its stats with the character an inventory item of the object's name, beside
/// the carried copy: the crafting menu lists the inventory and asks for stats by the selected item's name, and a carried
/// melee weapon is no inventory item of its own. The registry only ever grows, so each entry is looked at once.
/// </summary>
public sealed class StatsItemKeeper : Component
{
    public objectsStatsSystem? registry;
    public inventoryManager? inventory;
    [NotStored] public int entriesSeen;

    protected override void OnFrame()
    {
        if (registry == null || inventory == null) return;
        List<objectStatsSystem> registered = registry.objectStatsSystemList;
        while (entriesSeen < registered.Count)
        {
            objectStatsSystem entry = registered[entriesSeen++];
            if (!EngineObject.IsAlive(entry) || entry.objectName.Length == 0 || inventory.getInventoryObjectAmountByName(entry.objectName) > 0) continue;
            if (inventory.getInventoryInfoByName(entry.objectName) == null)
            {
                Log.Warning(Name + ": no inventory item is called '" + entry.objectName + "', so its stats cannot show in the crafting menu");
                continue;
            }
            inventory.addObjectAmountToInventoryByName(entry.objectName, 1);
        }
    }
}
