/*
 * Checks the player's inventory against the listed items first and the two inventory-wide options
 * after, failing at the first mismatch; an empty list passes the item part.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Progression;

/// <summary>Holds when the player's inventory has the listed items (and, if asked, is empty or has a weapon equipped or none).</summary>
public class ORVInventoryConditionSystem : ORVConditionKind
{
    /// <summary>One required item.</summary>
    public class inventoryConditionInfo
    {
        public string inventoryObjectName = "";
        public int inventoryAmount;
        public bool inventoryIsEquipped;
    }

    public List<inventoryConditionInfo> inventoryConditionInfoList = new();
    public bool checkIfInventoryIsEmpty;
    public bool checkIfAnyWeaponIsEquipped;
    public bool anyWeaponMustBeEquipped;

    protected override bool conditionHolds()
    {
        playerComponentsManager? hub = playerHub();
        inventoryManager? inventory = hub != null ? hub.getInventoryManager() : null;
        if (!EngineObject.IsAlive(inventory)) return false;
        for (int i = 0; i < inventoryConditionInfoList.Count; i++)
        {
            inventoryConditionInfo item = inventoryConditionInfoList[i];
            int held = inventory.getInventoryObjectAmountByName(item.inventoryObjectName);
            // With 3 required, holding 2 fails and holding 3 goes on to the equipped check. With 0
            // required, a count of 0 also goes on to that check, while a count of -1 passes
            // without it.
            if (held < item.inventoryAmount)
            {
                if (item.inventoryAmount >= 1) return false;
            }
            else if (item.inventoryIsEquipped && !inventory.checkIfInventoryObjectEquipped(item.inventoryObjectName)) return false;
        }
        if (checkIfInventoryIsEmpty && !inventory.isInventoryEmpty()) return false;
        // Compares for equality, so with anyWeaponMustBeEquipped off the inventory must have no
        // weapon equipped.
        if (checkIfAnyWeaponIsEquipped && inventory.isAnyInventoryWeaponEquipped() != anyWeaponMustBeEquipped) return false;
        return true;
    }
}
