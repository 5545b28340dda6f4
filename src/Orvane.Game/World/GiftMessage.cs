/*
 * Reads the amount and name from a give point when called and shows them through its current
 * player's inventory manager.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Game.World;

/// <summary>What a give point handed over, on the receiver's item message line ("+12 Pistol Ammo").</summary>
public sealed class GiftMessage : Component
{
    public getInventoryObjectSystem? givePoint;
    public float duration = 2f;

    public void show()
    {
        // Call this while the give point still holds its player; otherwise it returns silently.
        if (givePoint == null || givePoint.currentPlayer == null) return;
        playerComponentsManager? hub = givePoint.currentPlayer.GetComponent<playerComponentsManager>();
        // A missing hub becomes a null inventory, so one check covers both.
        inventoryManager? inventory = hub != null ? hub.getInventoryManager() : null;
        if (inventory == null) return;
        inventory.showObjectMessage("+" + givePoint.objectAmount + " " + givePoint.inventoryObjectName, duration);
    }
}
