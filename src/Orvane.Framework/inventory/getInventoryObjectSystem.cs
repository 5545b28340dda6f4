/*
 * Hands one configured item, or a list of them, to a character's inventory when giveObjectToPlayer
 * is called. That method settles who receives, checks the setup, then sends each item through
 * give, which passes the placement and force settings to the shared applyDamage helper. The
 * helper's answer decides whether an item's stored event is raised. The receiver is kept in
 * currentPlayer, which other objects can set or clear beforehand.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Inventory;

/// <summary>
/// Gives an item (or a list of items) to a character's inventory from the scene: a chest, a reward, a quest step.
/// What finds no room falls into the world as pickups when asked.
/// </summary>
public class getInventoryObjectSystem : Component
{
    /// <summary>One item of the list given together.</summary>
    public class inventoryElementInfo
    {
        public string Name = string.Empty;
        public int inventoryObjectAmount;
        public bool onlyRefillCertainAmountOfInventoryObjectAmount;
        public bool useEventIfObjectStored;
        public EventList eventIfObjectStored = new();
    }

    public string inventoryObjectName = string.Empty;
    public int objectAmount;
    public bool onlyRefillCertainAmountOfInventoryObjectAmount;
    public bool giveInventoryObjectList;
    public List<inventoryElementInfo> inventoryElementInfoList = new();
    public bool spawnObjectIfNotEnoughSpaceOnInventory = true;
    public float maxRadiusToInstantiate;
    public float forceAmount;
    public float forceRadius;
    public ForceMode inventoryObjectForceMode = ForceMode.Force;
    public bool spawnAllInventoryObjects;
    public bool disableGetObjectAfterObtained;
    [NotStored] public bool objectObtained;
    public bool useEventIfObjectStored;
    public EventList eventIfObjectStored = new();
    public bool setPlayerManually;
    public bool sendAlwaysToMainPlayer;
    public bool searchPlayerByTagIfNotAssigned = true;
    public Entity? playerToConfigure;
    [NotStored] public Entity? currentPlayer;
    public Transform? positionToPlaceInventoryObject;

    public void getCurrentPlayer(Entity? player) => currentPlayer = player;

    public void removeCurrentPlayer(Entity? player)
    {
        // Clears the receiver just when it is the one leaving, so a second character walking away
        // does not remove the first.
        if (ReferenceEquals(currentPlayer, player)) currentPlayer = null;
    }

    /// <summary>The item or the list goes to the receiver; once only with <see cref="disableGetObjectAfterObtained"/>, stored or not.</summary>
    public void giveObjectToPlayer()
    {
        if (disableGetObjectAfterObtained && objectObtained) return;
        // Later lines win: the main player replaces a manually configured one when
        // sendAlwaysToMainPlayer is set. The manual setting overwrites a player sent earlier, even
        // with null, and the search after it fills in when no receiver is left.
        if (setPlayerManually) currentPlayer = playerToConfigure;
        if (sendAlwaysToMainPlayer) currentPlayer = ORV_Utils.findMainPlayerOnScene();
        if (currentPlayer == null && searchPlayerByTagIfNotAssigned) currentPlayer = ORV_Utils.findMainPlayerOnScene();
        if (currentPlayer == null)
        {
            // Returning here leaves objectObtained false, so a one-time giver can be tried again
            // once a player is known.
            Log.Warning("'" + Entity.Name.Trim() + "' (getInventoryObjectSystem) has no player to give to: configure one or send it by the events");
            return;
        }
        if (inventoryObjectName.Length == 0)
        {
            Log.Warning("Make sure to configure an inventory object name in order to find its info on the inventory list manager");
            return;
        }
        // Falls back to this object's own transform and keeps it in the field for later calls.
        if (positionToPlaceInventoryObject == null) positionToPlaceInventoryObject = Transform;
        if (giveInventoryObjectList)
        {
            for (int i = 0; i < inventoryElementInfoList.Count; i++)
            {
                inventoryElementInfo element = inventoryElementInfoList[i];
                // The call to give stands first in the condition, so the item is handed over
                // whether or not it has an event; the flag decides just the event. An item that is
                // not stored does not stop the rest of the list.
                if (give(element.Name, element.inventoryObjectAmount, element.onlyRefillCertainAmountOfInventoryObjectAmount) && element.useEventIfObjectStored)
                    element.eventIfObjectStored.Invoke();
            }
        }
        else if (give(inventoryObjectName, objectAmount, onlyRefillCertainAmountOfInventoryObjectAmount) && useEventIfObjectStored) eventIfObjectStored.Invoke();
        // Set even when give returned false, so with disableGetObjectAfterObtained a full
        // inventory uses up the one attempt as well.
        objectObtained = true;
    }

    /// <summary>
    /// Gives to currentPlayer, so the receiver and the placement transform must be settled before
    /// this is called.
    /// </summary>
    bool give(string name, int amount, bool refill) =>
        applyDamage.giveInventoryObjectToCharacter(currentPlayer, name, amount, positionToPlaceInventoryObject, forceAmount, maxRadiusToInstantiate,
            inventoryObjectForceMode, forceRadius, spawnAllInventoryObjects, refill, spawnObjectIfNotEnoughSpaceOnInventory);
}
