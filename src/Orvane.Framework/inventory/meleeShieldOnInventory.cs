/*
 * Connects a shield item to its owner's melee manager, reached through the character's component
 * hub. A use runs the shared use hooks and then asks the manager to toggle the shield; equipping
 * hands the manager's own answer back to the caller. Both name the shield by shieldName.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>A shield item: a use draws or sheathes it and spends nothing; equipping goes through the melee manager.</summary>
public class meleeShieldOnInventory : objectOnInventory
{
    public meleeShieldPickup? mainMeleeShieldPickup;

    string shieldName => mainMeleeShieldPickup != null ? mainMeleeShieldPickup.shieldName : itemName();

    static meleeWeaponsGrabbedManager? meleeOf(Entity? character)
    {
        playerComponentsManager? hub = hubOf(character);
        return hub != null ? hub.getMeleeWeaponsGrabbedManager() : null;
    }

    public override void activateUseObjectActionOnInventory(Entity? currentPlayer, int amountToUse)
    {
        if (hubOf(currentPlayer) == null) return;
        // The hooks run even when the hub has no melee manager.
        checkExternalElementsOnUseInventoryObject(currentPlayer);
        meleeWeaponsGrabbedManager? melee = meleeOf(currentPlayer);
        if (melee != null) melee.toggleDrawOrSheatheShield(shieldName);
    }

    public override bool setObjectEquippedStateOnInventory(Entity? currentPlayer, bool state)
    {
        meleeWeaponsGrabbedManager? melee = meleeOf(currentPlayer);
        // Without a manager, equipping and unequipping alike answer false.
        if (melee == null) return false;
        return state ? melee.equipShield(shieldName) : melee.unequipeShield(shieldName);
    }
}
