/*
 * Applies an item's stat changes to a character when the item is used and tells the inventory how
 * many units the use consumed. Both use actions lead to useObject, which separates the owner,
 * whose inventory is answered, from the receiver, whose conditions, stats and remote events are
 * involved. A refused use is answered with 0 units, and the steps that follow a successful use are
 * then skipped.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Inventory;

/// <summary>
/// An item that changes stats when used: each listed stat once per use, whatever the units; with
/// only the amount needed, a use is refused while any of its stats is at its maximum.
/// </summary>
public class generalItemOnInventory : objectOnInventory
{
    /// <summary>One stat change of the item and the remote events that follow it.</summary>
    public class statInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// Added once per use, not per unit: with 10 here and three units used, the stat is asked
        /// to change by 10.
        /// </summary>
        public float amountToAdd;
        public bool useRemoteEvent;
        public List<string> remoteEventList = new();
    }

    public List<statInfo> statInfoList = new();
    public bool showDebugPrint;

    public override void activateUseObjectActionOnInventory(Entity? currentPlayer, int amountToUse) => useObject(currentPlayer, currentPlayer, amountToUse);

    public override void activateUseObjectActionOnInventoryWithExternalCharacter(Entity? currentPlayer, Entity? currentExternalCharacterForInventoryUsage, int amountToUse)
        => useObject(currentPlayer, currentExternalCharacterForInventoryUsage, amountToUse);

    public void useObject(Entity? characterInventoryOwner, Entity? characterToReceiveObjectEffect, int amountToUse)
    {
        playerComponentsManager? receiverHub = hubOf(characterToReceiveObjectEffect);
        // Without a receiver there is nobody to apply the effect to, and the inventory gets no
        // result at all.
        if (receiverHub == null) return;
        inventoryManager? inventory = inventoryOf(characterInventoryOwner);

        bool conditions = checkConditions(characterToReceiveObjectEffect);
        if (showDebugPrint) Log.Info("conditions to use " + itemName() + ": " + conditions);
        if (!conditions)
        {
            if (inventory == null) return;
            // The custom message is handed over before the result, so the inventory already has it
            // when the refusal arrives.
            if (useCustomMessageOnConditionFailed) inventory.setCustomMessageOnConditionFailedOnUseObjectWithNewBehavior(customMessageOnConditionFailed, true);
            inventory.setUseObjectWithNewBehaviorResult(0);
            return;
        }

        int units = amountToUse;
        playerStatsSystem? stats = receiverHub.getPlayerStatsSystem();
        if (stats != null)
        {
            // One stat at its maximum refuses the whole use: an item for health and energy changes
            // neither when health is full, even if energy is low. The check runs over the list
            // before anything is applied, so no use is left half done.
            bool anyFull = false;
            if (useOnlyAmountNeeded)
            {
                for (int i = 0; i < statInfoList.Count && !anyFull; i++) anyFull = stats.isStatOnMaxAmount(statInfoList[i].Name);
            }
            if (anyFull) units = 0;
            else
            {
                remoteEventSystem? events = receiverHub.getRemoteEventSystem();
                for (int i = 0; i < statInfoList.Count; i++)
                {
                    statInfo stat = statInfoList[i];
                    stats.addOrRemovePlayerStatAmount(stat.Name, stat.amountToAdd);
                    // A receiver without a remote event system still gets the stat changes; just
                    // the events are left out.
                    if (!stat.useRemoteEvent || events == null) continue;
                    for (int j = 0; j < stat.remoteEventList.Count; j++) events.callRemoteEvent(stat.remoteEventList[j]);
                }
            }
        }

        if (inventory == null) return;
        // Kept as given: a cooling-down use ability refuses the units, the stats above stay applied.
        if (units > 0 && activateAbilityOnUseInventoryObject && checkIfAbilityIsNotActiveOrOnCoolDown && checkIfAbilitiesOnUseOrCooldown(characterToReceiveObjectEffect)) units = 0;
        inventory.setUseObjectWithNewBehaviorResult(units);
        if (units < 1) return;
        // The menu closes after the result has been reported, and a use that consumed nothing
        // leaves it open.
        if (closeInventoryOnObjectUsed && inventory.isInventoryMenuOpened()) inventory.openOrCloseInventory(false);
        checkExternalElementsOnUseInventoryObject(characterToReceiveObjectEffect);
        if (showDebugPrint) Log.Info("Using Inventory Object " + itemName());
    }

    /// <summary>
    /// Equipping changes no stats here: the shared equip hooks run, and the state is accepted
    /// whatever they do.
    /// </summary>
    public override bool setObjectEquippedStateOnInventory(Entity? currentPlayer, bool state)
    {
        checkEquipHooks(currentPlayer, state);
        return true;
    }
}
