using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>What the vehicles ask of the utilities: remote events on a character, and an AI driver made to get off.</summary>
public partial class ORV_Utils
{
    /// <summary>Calls each named remote event, in order, on the entity's own remote event component; nothing without one.</summary>
    public static void activateRemoteEvents(List<string>? remoteEventNameList, Entity? objectToCheck)
    {
        if (remoteEventNameList == null || objectToCheck == null) return;
        remoteEventSystem? events = objectToCheck.GetComponent<remoteEventSystem>();
        if (events == null) return;
        for (int i = 0; i < remoteEventNameList.Count; i++) events.callRemoteEvent(remoteEventNameList[i]);
    }

    /// <summary>An AI character leaves its vehicle: its perception makes it use the vehicle again.</summary>
    public static void getOffFromVehicleToDriverAI(Transform? currentCharacter)
    {
        if (currentCharacter == null) return;
        playerComponentsManager? hub = currentCharacter.Entity.GetComponentInChildren<playerComponentsManager>(true);
        if (hub == null || hub.mainFindObjectivesSystem == null) return;
        hub.mainFindObjectivesSystem.getOffFromVehicle();
    }
}
