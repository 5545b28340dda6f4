using Orvane.Engine;
using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>A melee weapon item: equipping fires the equip hooks; picking and dropping do nothing of their own.</summary>
public class meleeWeaponOnInventory : objectOnInventory
{
    public meleeWeaponPickup? mainMeleeWeaponPickup;
    public bool checkEventsOnChangeEquipState = true;

    public override bool setObjectEquippedStateOnInventory(Entity? currentPlayer, bool state)
    {
        if (checkEventsOnChangeEquipState) checkEquipHooks(currentPlayer, state);
        return true;
    }
}
