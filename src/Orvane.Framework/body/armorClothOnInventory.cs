/*
 * Turns an equip or unequip request into a call on the character's customization, found through
 * the player's component hub. The piece and its category are read from the assigned pickup, and
 * the equip hooks run only after the customization reports success.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Body;

/// <summary>The behaviour of an armor or cloth item: equipping puts its piece on through the character's customization.</summary>
public class armorClothOnInventory : objectOnInventory
{
    public armorClothPickup? mainArmorClothPickup;

    public override bool setObjectEquippedStateOnInventory(Entity? currentPlayer, bool state)
    {
        if (currentPlayer == null || mainArmorClothPickup == null) return false;
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        inventoryCharacterCustomizationSystem? customization = hub != null ? hub.getInventoryCharacterCustomizationSystem() : null;
        // A false result from any of these checks means no hook has run.
        if (customization == null) return false;
        armorClothPickup pickup = mainArmorClothPickup;
        bool done = state ? customization.equipObject(pickup.objectName, pickup.categoryName) : customization.unequipObject(pickup.objectName, pickup.categoryName);
        if (!done) return false;
        checkEquipHooks(currentPlayer, state);
        return true;
    }
}
