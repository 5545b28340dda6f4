/*
 * Takes an item in two steps: checkIfCanBePicked either stores it or takes it whole, and
 * confirmTakePickup applies the effects and removes the pickup. Stats, remote events, abilities
 * and blueprints are applied only when the item is not stored; message, sound and removal follow
 * in both cases.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Progression;

namespace Orvane.Pickups;

/// <summary>Any other item: stored, or taken whole into the finder's stats, with its remote events, abilities and blueprints.</summary>
public class generalPickup : pickupType
{
    /// <summary>One stat change of the pickup and the remote events that follow it.</summary>
    public class statInfo
    {
        public string Name = string.Empty;
        public float amountToAdd;
        /// <summary>
        /// While off, remoteEventList is ignored and only the stat changes.
        /// </summary>
        public bool useRemoteEvent;
        public List<string> remoteEventList = new();
    }

    public List<statInfo> statInfoList = new();
    public string pickupName = string.Empty;

    public void setConsumableName(string newName) => pickupName = newName;

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null) return false;
        if (storePickupOnInventory) return storeCheck();
        return takeWhole(lowerPickup: true);
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        if (!storePickupOnInventory)
        {
            playerComponentsManager? hub = hubOf(character);
            playerStatsSystem? stats = hub != null ? hub.getPlayerStatsSystem() : null;
            // The remote events hang on the stats: a finder without a stats system gets neither,
            // but still goes through the ability and blueprint checks below.
            if (stats != null)
            {
                remoteEventSystem? events = hub!.getRemoteEventSystem();
                for (int i = 0; i < statInfoList.Count; i++)
                {
                    statInfo stat = statInfoList[i];
                    stats.addOrRemovePlayerStatAmount(stat.Name, stat.amountToAdd);
                    // Without an event system the remaining stats must still be applied, so this
                    // skips only the events of the current one.
                    if (!stat.useRemoteEvent || events == null) continue;
                    for (int j = 0; j < stat.remoteEventList.Count; j++) events.callRemoteEvent(stat.remoteEventList[j]);
                }
            }
            checkIfEnableAbilitiesOnTakePickup(character);
            checkIfActivateAbilitiesOnTakePickup(character);
            checkIfaddNewBlueprintsUnlockedList(character);
        }
        showMessage(pickupName + " x " + amountTaken + storedOrNot);
        mainPickupObject.playPickupSound();
        checkIfUseInventoryObjectWhenPicked();
        mainPickupObject.removePickupFromLevel();
    }
}
