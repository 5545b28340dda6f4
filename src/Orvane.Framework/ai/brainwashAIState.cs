/*
 * Holds the settings of a faction change and hands them all to
 * ORV_Utils.activateBrainWashOnCharacter when activateState is called. Nothing here runs by
 * itself, so a caller has to trigger it, and setnewPartnerGameObject must come before that call
 * for the partner to count. A character that fails IsAlive makes the call do nothing.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>Turns an AI character over to another faction on request.</summary>
public class brainwashAIState : Component
{
    public Entity? characterGameObject;
    public string factionToConfigure = "Friend Soldiers";
    public string newTag = "friend";
    public bool setNewName;
    public string newName = string.Empty;
    public bool AIIsFriend;
    public bool followPartnerOnTriggerEnabled = true;
    public bool setPlayerAsPartner = true;
    public Entity? newPartnerGameObject;
    public bool useRemoteEvents;
    public List<string> remoteEventNameList = new();

    public void activateState()
    {
        if (!IsAlive(characterGameObject)) return;
        ORV_Utils.activateBrainWashOnCharacter(characterGameObject, factionToConfigure, newTag, setNewName, newName, AIIsFriend,
            followPartnerOnTriggerEnabled, setPlayerAsPartner, newPartnerGameObject, useRemoteEvents, remoteEventNameList);
    }

    public void setnewPartnerGameObject(Entity? newPartner) => newPartnerGameObject = newPartner;
}
