/*
 * Applies a consumable through the attack system of the character using it and reports to the
 * inventory how many units that cost. The attack system's answer decides: acceptance runs the
 * shared use hooks and keeps the requested amount, refusal turns it into 0.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Pickups;

namespace Orvane.Inventory;

/// <summary>A consumable for the melee weapon in hand (a poison, a fire oil): spent only when the weapon takes it.</summary>
public class meleeWeaponConsumableOnInventory : objectOnInventory
{
    public bool showDebugPrint;
    public meleeWeaponConsumablePickup? mainMeleeWeaponConsumablePickup;

    public override void activateUseObjectActionOnInventory(Entity? currentPlayer, int amountToUse)
    {
        playerComponentsManager? hub = hubOf(currentPlayer);
        grabbedObjectMeleeAttackSystem? attacks = hub != null ? hub.getGrabbedObjectMeleeAttackSystem() : null;
        int units = amountToUse;
        if (attacks != null)
        {
            string buff = mainMeleeWeaponConsumablePickup != null ? mainMeleeWeaponConsumablePickup.weaponConsumableName : itemName();
            if (attacks.setDamageTypeAndReactionInfo(buff)) checkExternalElementsOnUseInventoryObject(currentPlayer);
            else units = 0;
            if (showDebugPrint) Log.Info("melee consumable " + buff + " units used " + units);
        }
        inventoryManager? inventory = inventoryOf(currentPlayer);
        if (inventory == null) return;
        // A refusal is reported too, as 0 units.
        inventory.setUseObjectWithNewBehaviorResult(units);
        // The menu closes only when units were reported as used, so a refused consumable leaves it
        // open.
        if (units > 0 && closeInventoryOnObjectUsed && inventory.isInventoryMenuOpened()) inventory.openOrCloseInventory(false);
    }
}
