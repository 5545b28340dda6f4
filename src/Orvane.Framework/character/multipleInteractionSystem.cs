/*
 * Fires one of a device's interactions for a character and keeps track of the characters inside
 * its trigger. activateInteraction scans interactionInfoList and hands the first enabled match to
 * confirmInteraction, directly or through one delayed routine. confirmInteraction raises the
 * events, then takes the device away from the character if the entry asks for it, then calls the
 * remote events. The trigger callbacks feed checkTriggerInfo, which maintains playerList, and the
 * disabling methods walk that list to remove the device from the characters' own device lists.
 */
using System.Collections;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

/// <summary>
/// Lets one device offer several interactions: a character's device use asks for interaction
/// names and the first enabled one that matches fires, at once or after its delay.
/// </summary>
public partial class multipleInteractionSystem : Component
{
    public const string untaggedTag = Entity.Untagged;
    public const string sendingInteractionSignalFromText = "Sending interaction signal from ";
    public const string sendingInteractionSignalForText = "Sending interaction signal for ";

    public bool interactionEnabled = true;
    public string playerTag = ORV_Utils.playerTag;
    public List<interactionInfo> interactionInfoList = new();
    public bool showDebugPrint;
    public bool useEventOnTriggerEnter;
    public eventParameters.eventToCallWithGameObject eventOnTriggerEnter = new();
    public bool useEventOnTriggerExit;
    public eventParameters.eventToCallWithGameObject eventOnTriggerExit = new();
    public Entity? mainInteractionObject;
    public Collider? mainCollider;

    [NotStored] public bool interactionPauseActive;
    [NotStored] public List<Entity> playerList = new();
    /// <summary>
    /// Holds the one delayed interaction still waiting, or null when there is none.
    /// </summary>
    [NotStored] public Routine? delayedInteractionRoutine;

    public void activateInteraction(List<string>? typeNameList, Entity? character)
    {
        // An empty name list passes this check but matches nothing, so the call ends without
        // effect.
        if (!interactionEnabled || interactionPauseActive || typeNameList == null || character == null) return;
        if (showDebugPrint)
        {
            Log.Info(sendingInteractionSignalFromText + character.Name);
            for (int i = 0; i < typeNameList.Count; i++) Log.Info(typeNameList[i]);
        }
        // The order of interactionInfoList decides, not the order of the names: with entries Open,
        // Lock and names Lock, Open, it is Open that fires.
        for (int i = 0; i < interactionInfoList.Count; i++)
        {
            interactionInfo info = interactionInfoList[i];
            if (!info.interactionEnabled || !typeNameList.Contains(info.Name)) continue;
            if (info.useDelayOnInteraction)
            {
                // A new delayed request replaces the one still waiting, so two never run side by
                // side.
                stopDelayedInteraction();
                delayedInteractionRoutine = StartRoutine(confirmInteractionAfterDelay(info, character));
            }
            else confirmInteraction(info, character);
            return;
        }
    }

    IEnumerator confirmInteractionAfterDelay(interactionInfo info, Entity character)
    {
        yield return new WaitSeconds(info.delayToActivateInteraction);
        // Cleared before the events fire: a handler may start another delayed interaction, and
        // clearing afterwards would lose the reference to it.
        delayedInteractionRoutine = null;
        confirmInteraction(info, character);
    }

    void confirmInteraction(interactionInfo info, Entity character)
    {
        info.eventToSendCharacter.Invoke(character);
        info.eventOnInteraction.Invoke();
        if (showDebugPrint) Log.Info(sendingInteractionSignalForText + info.Name);
        if (info.disableDeviceTrigger)
        {
            // This branch removes the device as well, hence the else below; other characters in
            // playerList keep the device in their lists.
            setMainColliderEnabledState(false);
            if (mainInteractionObject != null) mainInteractionObject.Tag = untaggedTag;
            removeDeviceFromCharacterList(character);
        }
        else if (info.removeDeviceFromUsingDeviceSystemOnUse) removeDeviceFromCharacterList(character);
        if (info.useRemoteEventsOnCharacter)
        {
            remoteEventSystem? remoteEvents = findRemoteEventSystem(character);
            if (remoteEvents != null)
            {
                for (int i = 0; i < info.remoteEventNameList.Count; i++) remoteEvents.callRemoteEvent(info.remoteEventNameList[i]);
            }
        }
    }

    static remoteEventSystem? findRemoteEventSystem(Entity character)
    {
        // The hub's reference wins; the component on the entity itself is the fallback when there
        // is no hub or its reference is null.
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub != null && hub.mainRemoteEventSystem != null) return hub.mainRemoteEventSystem;
        return character.GetComponent<remoteEventSystem>();
    }

    void removeDeviceFromCharacterList(Entity? character)
    {
        if (character == null || mainInteractionObject == null) return;
        usingDevicesSystem? devices = character.GetComponent<usingDevicesSystem>();
        if (devices != null) devices.removeDeviceFromList(mainInteractionObject);
    }

    public void setInteractionPauseActiveState(bool state) => interactionPauseActive = state;

    public void enableOrDisableInteraction(bool state)
    {
        // Once interactionEnabled is false this call does nothing, so it can't lift a full
        // disable.
        if (!interactionEnabled) return;
        interactionPauseActive = !state;
        if (!state) removeDeviceFromPlayerList();
        setMainColliderEnabledState(state);
    }

    /// <summary>
    /// playerList itself stays as it is; the device leaves the characters' own lists.
    /// </summary>
    public void removeDeviceFromPlayerList()
    {
        for (int i = 0; i < playerList.Count; i++) removeDeviceFromCharacterList(playerList[i]);
    }

    public void removeDeviceFromListAndDisableInteraction()
    {
        removeDeviceFromPlayerList();
        Entity.Tag = untaggedTag;
    }

    public void disableEntireMultipleInteraction()
    {
        if (!interactionEnabled) return;
        // Must come before the flag is cleared, because enableOrDisableInteraction returns at once
        // when interactionEnabled is false.
        enableOrDisableInteraction(false);
        interactionEnabled = false;
        removeDeviceFromListAndDisableInteraction();
    }

    public void setMainColliderEnabledState(bool state)
    {
        if (mainCollider != null) mainCollider.Enabled = state;
    }

    public void stopDelayedInteraction()
    {
        if (delayedInteractionRoutine != null) StopRoutine(delayedInteractionRoutine);
        delayedInteractionRoutine = null;
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other.Entity, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other.Entity, false);

    /// <summary>A character entering (true) or leaving (false) the device's trigger.</summary>
    public void checkTriggerInfo(Entity? objectToCheck, bool isEnter)
    {
        if (objectToCheck == null || !objectToCheck.CompareTag(playerTag)) return;
        if (isEnter)
        {
            // A repeated enter is ignored, so an entity is listed once and the event isn't raised
            // twice for one stay.
            if (playerList.Contains(objectToCheck)) return;
            playerList.Add(objectToCheck);
            if (useEventOnTriggerEnter) eventOnTriggerEnter.Invoke(objectToCheck);
            return;
        }
        // Remove returns false for an entity that was not listed, so an exit without a recorded
        // entry raises no event.
        if (!playerList.Remove(objectToCheck)) return;
        if (useEventOnTriggerExit) eventOnTriggerExit.Invoke(objectToCheck);
    }
}
