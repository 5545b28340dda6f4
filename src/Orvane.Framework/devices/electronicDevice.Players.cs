/*
 * Tracks which players stand in the device's trigger and passes device requests on to their
 * usingDevicesSystem. The trigger callbacks and setPlayerManually go through checkTriggerInfo,
 * which hands the collider's entity to onPlayerEnter or onPlayerExit. These two maintain
 * playerFoundList, currentPlayer and playerInside, and may start or stop the use through
 * setDeviceState. The list methods walk playerFoundList and find the players' usingDevicesSystem
 * with devicesOf, so they reach nobody until a player has entered.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Devices;

// The players standing in the device's trigger, and the device's place in their device lists.
public partial class electronicDevice
{
    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    /// <summary>As if the collider had entered (true) or left (false) the device's trigger.</summary>
    public void checkTriggerInfo(Collider col, bool isEnter)
    {
        if (!EngineObject.IsAlive(col)) return;
        if (isEnter) onPlayerEnter(col.Entity);
        else onPlayerExit(col.Entity);
    }

    void onPlayerEnter(Entity player)
    {
        // While the device is in use an entry changes nothing, so a second player can't replace
        // currentPlayer.
        if (usingDevice || player.Tag != playerTag) return;
        // A player with several colliders can enter more than once. The list keeps one entry, and
        // isNew limits the automatic use at the end to the first entry.
        bool isNew = !playerFoundList.Contains(player);
        if (isNew) playerFoundList.Add(player);
        currentPlayer = player;

        // A camera-moving device skips this block: its movers get their player later, through
        // setCurrentUser.
        if (useOnlyForTrigger || !useMoveCameraToDevice)
        {
            setPlayerOnMovers();
            if (useOnlyForTrigger)
            {
                if (functionToSetPlayer.Length > 0) Entity.SendMessage(functionToSetPlayer, player);
            }
            else
            {
                // A device without a camera move is in use as soon as a player walks in.
                setDeviceState(true);
            }
        }

        // These events come after setDeviceState, so a listener on a device without a camera move
        // already finds usingDevice true.
        if (sendCurrentPlayerOnEvent) setCurrentPlayerEvent.Invoke(player);
        if (activateEventOnTriggerEnter) triggerEnterEvent.Invoke();
        if (sendPlayerOnTriggerEnter) eventToSendPlayerOnTriggerEnter.Invoke(player);
        playerInside = true;

        if (activateDeviceOnTriggerEnter && isNew)
        {
            usingDevicesSystem? user = devicesOf(player);
            if (EngineObject.IsAlive(user)) user.useCurrentDevice(Entity);
        }
    }

    void onPlayerExit(Entity player)
    {
        // With free interaction only the current player's exit counts, even during use. Otherwise
        // an exit during use is ignored, and the player stays listed.
        if (useFreeInteraction)
        {
            if (player != currentPlayer) return;
        }
        else if (usingDevice)
        {
            return;
        }
        if (player.Tag != playerTag) return;
        playerFoundList.Remove(player);
        // The device is released only by the last listed player: with two inside, the first exit
        // just shortens the list.
        if (playerFoundList.Count > 0) return;

        currentPlayer = null;
        // A trigger-only device just drops its flag, while the other branch runs the full stop
        // with its events. A camera-moving device takes that branch only with
        // disableDeviceWhenStopUsing.
        if (useOnlyForTrigger) usingDevice = false;
        else if (!useMoveCameraToDevice || disableDeviceWhenStopUsing) setDeviceState(false);

        if (activateEventOnTriggerExit) triggerExitEvent.Invoke();
        if (sendPlayerOnTriggerExit) eventToSendPlayerOnTriggerExit.Invoke(player);
        // With the time back at zero, the next visitor needn't wait out the interval left over
        // from this visit.
        lastTimeEventOnTriggerStay = 0f;
        playerInside = false;
    }

    /// <summary>As if the player had walked into the trigger.</summary>
    public void setPlayerManually(Entity player)
    {
        if (!EngineObject.IsAlive(player)) return;
        // The collider must sit on the player entity itself; without one the call does nothing.
        Collider? col = player.GetComponent<Collider>();
        if (EngineObject.IsAlive(col)) checkTriggerInfo(col, true);
    }

    // A listed player without a device user is skipped, with one line naming it.
    usingDevicesSystem? devicesOf(Entity player)
    {
        usingDevicesSystem? user = player.GetComponent<usingDevicesSystem>();
        if (!EngineObject.IsAlive(user))
        {
            // The component may be missing on the player itself, so the player's
            // playerComponentsManager is asked second.
            playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
            if (EngineObject.IsAlive(hub)) user = hub.getUsingDevicesSystem();
        }
        if (!EngineObject.IsAlive(user))
        {
            // The key holds both ids, so the warning is kept apart for each pair of device and
            // player.
            Log.WarningOnce("device-user-" + Entity.Id + "-" + player.Id,
                $"electronicDevice on '{Entity.Name}': the player '{player.Name}' has no usingDevicesSystem; it is skipped");
            return null;
        }
        return user;
    }

    /// <summary>Withdraws the device from every player inside and gives it the tag "Untagged"; with nobody inside nothing changes.</summary>
    public void removeDeviceFromList()
    {
        if (playerFoundList.Count == 0) return;
        for (int i = 0; i < playerFoundList.Count; i++)
        {
            usingDevicesSystem? user = devicesOf(playerFoundList[i]);
            if (EngineObject.IsAlive(user)) user.removeDeviceFromList(Entity);
        }
        // playerFoundList is left as it is, so addDeviceToList can still reach the same players
        // afterwards.
        Entity.Tag = withdrawnTag;
    }

    public void removeDeviceFromListExternalCall()
    {
        if (playerFoundList.Count == 0) return;
        for (int i = 0; i < playerFoundList.Count; i++)
        {
            usingDevicesSystem? user = devicesOf(playerFoundList[i]);
            if (EngineObject.IsAlive(user)) user.removeDeviceFromListExternalCall(Entity);
        }
        Entity.Tag = withdrawnTag;
    }

    /// <summary>
    /// Unlike removeDeviceFromList, this leaves the device's tag alone.
    /// </summary>
    public void removeDeviceFromListWithoutDisablingDevice()
    {
        for (int i = 0; i < playerFoundList.Count; i++)
        {
            usingDevicesSystem? user = devicesOf(playerFoundList[i]);
            if (EngineObject.IsAlive(user)) user.removeDeviceFromList(Entity);
        }
    }

    public void clearDeviceList()
    {
        for (int i = 0; i < playerFoundList.Count; i++)
        {
            usingDevicesSystem? user = devicesOf(playerFoundList[i]);
            if (EngineObject.IsAlive(user)) user.clearDeviceList();
        }
    }

    public void addDeviceToList()
    {
        for (int i = 0; i < playerFoundList.Count; i++)
        {
            usingDevicesSystem? user = devicesOf(playerFoundList[i]);
            if (EngineObject.IsAlive(user)) user.addDeviceToList(Entity);
        }
    }

    public void reloadDeviceStringActionOnPlayer()
    {
        for (int i = 0; i < playerFoundList.Count; i++)
        {
            usingDevicesSystem? user = devicesOf(playerFoundList[i]);
            if (EngineObject.IsAlive(user)) user.reloadDeviceStringActionOnPlayer(Entity);
        }
    }
}
