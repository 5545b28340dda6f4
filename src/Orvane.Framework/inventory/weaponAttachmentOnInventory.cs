/*
 * Fits an attachment item to a firearm when the player combines the two. The activation method
 * picks the firearm out of the inventory's two objects to combine, which must be set beforehand,
 * and asks the player's weapons manager to add the attachment by name. The outcome goes back to
 * the inventory as a true or false combine result.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Pickups;
using Orvane.Weapons;

namespace Orvane.Inventory;

/// <summary>An attachment combined with a firearm: the weapon manager fits it or says why not.</summary>
public class weaponAttachmentOnInventory : objectOnInventory
{
    public weaponAttachmentPickup? mainWeaponAttachmentPickup;
    public string attachmentName = string.Empty;

    public override void activateCombineObjectActionOnInventory(Entity? currentPlayer, inventoryInfo? inventoryInfoToUse)
    {
        playerComponentsManager? hub = hubOf(currentPlayer);
        inventoryManager? inventory = inventoryOf(currentPlayer);
        if (hub == null || inventory == null) return;
        // A linked pickup overwrites the stored name; without one, attachmentName is used as it
        // stands.
        if (mainWeaponAttachmentPickup != null) attachmentName = mainWeaponAttachmentPickup.attachmentName;
        // The first object wins if both are firearms. A melee weapon does not count, so combining
        // one with an attachment gives null and a false result.
        inventoryInfo? firearm = isFirearm(inventory.firstObjectToCombine) ? inventory.firstObjectToCombine : isFirearm(inventory.secondObjectToCombine) ? inventory.secondObjectToCombine : null;
        playerWeaponsManager? weapons = hub.getPlayerWeaponsManager();
        if (firearm == null || weapons == null)
        {
            inventory.setCombineObjectsWithNewBehaviorResult(1, false);
            return;
        }
        if (weapons.pickupAttachment(firearm.Name, attachmentName))
        {
            inventory.setCombineObjectsWithNewBehaviorResult(1, true);
            return;
        }
        weapons.showCantPickAttacmentMessage(attachmentName);
        inventory.setCombineObjectsWithNewBehaviorResult(1, false);
    }

    static bool isFirearm(inventoryInfo? item) => item != null && item.isWeapon && !item.isMeleeWeapon;
}
