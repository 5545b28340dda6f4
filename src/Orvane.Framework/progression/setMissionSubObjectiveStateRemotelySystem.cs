/*
 * Relays mission progress to the scene's objectiveManager, which is looked up anew for each
 * report. Both addSubObjectiveCompleteRemotely overloads go through sendMissionInfo; it checks the
 * enabling flag and the registry, then sendTo picks the registry call from the flags. The setters
 * only change fields that the next report reads, so they must run before it.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// Reports a step of a mission that lives elsewhere in the scene, named by its number and scene, through the
/// scene's mission registry.
/// </summary>
public class setMissionSubObjectiveStateRemotelySystem : Component
{
    public bool setMissionInfoEnabled = true;
    public int missionID;
    public int missionScene = -1;
    public string subObjectiveName = string.Empty;
    public bool useObjectiveCounterInsteadOfList;
    public bool increasetCounterToCurrentMissionActive;
    public bool useRemoteEvents;
    public List<string> removeEventNameList = new();
    public bool useEventOnSubObjectiveComplete;
    public EventList eventOnSubObjectiveComplete = new();

    public void addSubObjectiveCompleteRemotely() => sendMissionInfo(subObjectiveName);

    public void addSubObjectiveCompleteRemotely(string customSubObjectiveName) => sendMissionInfo(customSubObjectiveName);

    public void sendMissionInfo(string newSubObjectiveName)
    {
        if (!setMissionInfoEnabled) return;
        objectiveManager? registry = ORV_Utils.findMainManager<objectiveManager>();
        if (registry == null) return;
        // Any scene number goes to the registry: the numbering may give missions a scene below -1, and only -1 means any.
        sendTo(registry, newSubObjectiveName);
        // Reached only once a registry was found and called, so a disabled component or a scene
        // without a registry raises no local event.
        if (useEventOnSubObjectiveComplete) eventOnSubObjectiveComplete.Invoke();
    }

    void sendTo(objectiveManager registry, string name)
    {
        // In counter mode the name is not passed on, so a caller's custom name has no effect
        // there; with the current-mission flag missionID is left out as well.
        if (!useObjectiveCounterInsteadOfList) registry.addSubObjectiveCompleteRemotely(name, missionScene, missionID);
        else if (increasetCounterToCurrentMissionActive) registry.increaseObjectiveCounterRemotelyToCurrentMissionActive(missionScene);
        else registry.increaseObjectiveCounterRemotely(missionScene, missionID);
        if (!useRemoteEvents) return;
        if (increasetCounterToCurrentMissionActive) registry.checkRemoteEventsOnSubObjectiveCompleteRemotelyToCurrentMissionActive(removeEventNameList, missionScene);
        else registry.checkRemoteEventsOnSubObjectiveCompleteRemotely(removeEventNameList, missionScene, missionID);
    }

    public void setMissionID(int newValue) => missionID = newValue;

    public void increaseMissionID() => missionID++;

    public void decreaseMissionID()
    {
        // Stops at zero: 1 becomes 0 and stays there, while a negative ID set through setMissionID
        // is left unchanged.
        if (missionID > 0) missionID--;
    }

    public void setSubObjectiveName(string newValue) => subObjectiveName = newValue;

    public void setMissionInfoEnabledState(bool state) => setMissionInfoEnabled = state;

    public void setMissionInfoEnabledStateFromEditor(bool state)
    {
        setMissionInfoEnabledState(state);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
