using Orvane.Crafting;

namespace Orvane.Save;

/// <summary>One character's stored inventory in one slot: items, slot count and the crafting state that belongs to the character.</summary>
public class persistanceInventoryListByPlayerInfo
{
    public int playerID;
    public int inventorySlotAmount;
    public bool infiniteSlots;
    public List<persistanceInventoryObjectInfo> inventoryObjectList = new();
    public bool useOnlyBlueprintsUnlocked;
    public List<string> blueprintsUnlockedList = new();
    public bool anyObjectToCraftInTimeActive;
    public List<craftObjectInTimeSimpleInfo> craftObjectInTimeSimpleInfoList = new();
    public List<string>? objectCategoriesToCraftAvailableAtAnyMoment = new();
    public string lastWeaponCarriedOnHandsName = string.Empty;
}
