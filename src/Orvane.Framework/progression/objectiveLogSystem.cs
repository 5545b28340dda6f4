using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// The objective log of one player. So far it keeps what its missions report (in <see cref="callsReceived"/>) and
/// which mission is current, so that a new mission's start can cancel the one running.
/// </summary>
public partial class objectiveLogSystem : Component
{
    /// <summary>Missions with a minimum level check it against the player's level.</summary>
    public bool checkMinLevelOnMissions;
    public Entity? playerControllerGameObject;

    [NotStored] public objectiveEventSystem? currentObjectiveEventManager;
    /// <summary>What the missions told the log, one line a call, in order.</summary>
    [NotStored] public readonly List<string> callsReceived = new();

    public void addObjective(string objectiveName, string objectiveDescription, string objectiveFullDescription, string objectiveLocation,
        string objectiveRewards, objectiveEventSystem objectiveEvent, bool addObjectiveToPlayerLogSystem)
    {
        if (objectiveEvent != null) objectiveEvent.setMissionAcceptedState(true);
        callsReceived.Add("addObjective " + objectiveName + (addObjectiveToPlayerLogSystem ? "" : " (hidden)"));
    }

    public void activeObjective(objectiveEventSystem objectiveEvent)
    {
        currentObjectiveEventManager = objectiveEvent;
        callsReceived.Add("activeObjective " + nameOf(objectiveEvent));
    }

    public void cancelObjective(objectiveEventSystem objectiveEvent) => callsReceived.Add("cancelObjective " + nameOf(objectiveEvent));

    public void objectiveComplete(objectiveEventSystem objectiveEvent) => callsReceived.Add("objectiveComplete " + nameOf(objectiveEvent));

    public void setSubObjectiveCompleteState(int missionID, int missionScene, int subObjectiveIndex, bool state) =>
        callsReceived.Add("setSubObjectiveCompleteState " + missionID + " " + missionScene + " " + subObjectiveIndex + " " + (state ? "true" : "false"));

    public void setObtainedRewardState(int missionID, int missionScene, bool state) =>
        callsReceived.Add("setObtainedRewardState " + missionID + " " + missionScene + " " + (state ? "true" : "false"));

    /// <summary>Stops the current mission when it is running (it may be the one that asks).</summary>
    public void cancelPreviousObjective()
    {
        callsReceived.Add("cancelPreviousObjective");
        objectiveEventSystem? current = currentObjectiveEventManager;
        if (EngineObject.IsAlive(current) && current.isObjectiveInProcess()) current.cancelPreviousObjective();
    }

    /// <summary>Redraws the texts after a language change: so far those of the current mission on the HUD.</summary>
    public void updateUIElements()
    {
        if (EngineObject.IsAlive(currentObjectiveEventManager)) currentObjectiveEventManager.updateUIElements();
    }

    static string nameOf(objectiveEventSystem objectiveEvent) => EngineObject.IsAlive(objectiveEvent) ? objectiveEvent.generalObjectiveName : string.Empty;
}
