using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>A confirmed grenade throw: one grenade leaves the inventory and the hand launches it.</summary>
public sealed class GrenadeToss : Component
{
    public inventoryManager? inventory;
    public simpleWeaponSystem? hand;
    public string itemName = ProjectileKindsContent.GrenadeItemName;

    public void throwOne()
    {
        if (inventory == null || hand == null)
        {
            Log.WarningOnce("grenade toss " + Entity.Name, "'" + Entity.Name + "' (GrenadeToss) has no " + (inventory == null ? "inventory" : "hand") + "; no grenade is thrown");
            return;
        }
        List<inventoryInfo> slots = inventory!.inventoryList;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].amount < 1 || !string.Equals(slots[i].Name, itemName, StringComparison.Ordinal)) continue;
            inventory.removeObjectAmountFromInventory(i, 1);
            hand!.shootWeaponExternally();
            return;
        }
    }
}
