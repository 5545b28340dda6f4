using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// A mission giver in the scene (a board, a character or an invisible holder): its missions in order. Using it opens
/// the player's station menu, as a board of all its missions or as a character offering one mission at a time.
/// </summary>
public class objectiveStationSystem : Component
{
    public const string emptyEntryWarning =
        "There is a list of missions configured in this mission station but the element is empty or missing! Please make sure the mission system is configured properly.";

    /// <summary>One mission of the station.</summary>
    [Serializable]
    public class objectiveInfo
    {
        public string Name = string.Empty;
        public objectiveEventSystem? mainObjectiveEventSystem;
    }

    public bool useCharacterObjectivePanel;
    public int currentCharacterObjectiveIndex;
    public bool startMissionAfterPressingClosingStation;
    public bool useDelayToStartMission;
    public float delayToStartMission;
    public List<objectiveInfo> objectiveInfoList = new();
    [NotStored] public bool usingObjectiveStation;
    [NotStored] public bool firstTimeMissionsStateChecked;
    public EventList eventOnMissionAvailables = new();
    public EventList eventOnAllMissionsComplete = new();
    public string explanation = "The missions this station offers, in order. A character station offers them one at a time.";
    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public objectiveStationUISystem? currentObjectiveStationUISystem;

    /// <summary>
    /// Fires the available event at the first open or unrewarded mission, else the all-complete event. At the first
    /// check the character index moves to the last completed and rewarded mission in front of the first open one.
    /// </summary>
    public void checkMissionsState()
    {
        for (int i = 0; i < objectiveInfoList.Count; i++)
        {
            objectiveEventSystem? mission = missionAt(i);
            if (mission == null)
            {
                Log.Warning(emptyEntryWarning + " (station '" + Entity.Name + "', entry " + i + ")");
                continue;
            }
            if (!mission.isObjectiveComplete() || !mission.isRewardsObtained())
            {
                eventOnMissionAvailables.Invoke();
                firstTimeMissionsStateChecked = true;
                return;
            }
            if (!firstTimeMissionsStateChecked) currentCharacterObjectiveIndex = i;
        }
        firstTimeMissionsStateChecked = true;
        eventOnAllMissionsComplete.Invoke();
    }

    public objectiveEventSystem? missionAt(int index)
    {
        if (index < 0 || index >= objectiveInfoList.Count) return null;
        objectiveInfo? entry = objectiveInfoList[index];
        return entry != null && EngineObject.IsAlive(entry.mainObjectiveEventSystem) ? entry.mainObjectiveEventSystem : null;
    }

    public void setCurrentPlayer(Entity? player)
    {
        currentPlayer = player;
        if (player == null) return;
        mainPlayerComponentsManager = player.GetComponent<playerComponentsManager>();
        currentObjectiveStationUISystem = mainPlayerComponentsManager != null ? mainPlayerComponentsManager.mainObjectiveStationUISystem : null;
    }

    public void activateObjectiveStation()
    {
        objectiveStationUISystem? menu = EngineObject.IsAlive(currentObjectiveStationUISystem) ? currentObjectiveStationUISystem : null;
        if (menu == null)
        {
            Log.WarningOnce("objectiveStationSystem.menu." + Entity.Name,
                "mission station '" + Entity.Name + "' is used without a player carrying a station menu (objectiveStationUISystem); call setCurrentPlayer first. The station stays closed");
            return;
        }
        usingObjectiveStation = !usingObjectiveStation;
        if (!usingObjectiveStation) checkMissionsState();
        else menu.setCurrentObjectiveStationSystem(this);
        menu.openOrCloseObjectiveStationMenu(usingObjectiveStation);
    }

    public void setUsingObjectiveStationState(bool state) => usingObjectiveStation = state;

    public List<objectiveInfo> getObjectiveInfoList() => objectiveInfoList;

    // The index stays on a mission: an event binding may send any number, and a station without missions has no last one.
    int clampIndex(int index) => Math.Clamp(index, 0, Math.Max(0, objectiveInfoList.Count - 1));

    public void increaseCurrentCharacterObjectiveIndex() => currentCharacterObjectiveIndex = clampIndex(currentCharacterObjectiveIndex + 1);

    public void setCurrentCharacterObjectiveIndex(int newIndex) => currentCharacterObjectiveIndex = clampIndex(newIndex);

    public int getCurrentCharacterObjectiveIndex() => currentCharacterObjectiveIndex;

    public bool isThereMissionsAvailableOnStation(int indexMissionToCheck)
    {
        if (indexMissionToCheck < currentCharacterObjectiveIndex) return false;
        for (int i = 0; i < objectiveInfoList.Count; i++)
        {
            objectiveEventSystem? mission = missionAt(i);
            if (mission != null && !mission.isObjectiveComplete()) return true;
        }
        return false;
    }

    // --- editing ---

    public void getAllMissionsSystemOnLevel()
    {
        objectiveInfoList.Clear();
        Scene? scene = Entity.Scene;
        if (scene != null)
        {
            List<objectiveEventSystem> found = scene.FindObjectsOfType<objectiveEventSystem>(true);
            for (int i = 0; i < found.Count; i++)
                objectiveInfoList.Add(new objectiveInfo { Name = found[i].generalObjectiveName, mainObjectiveEventSystem = found[i] });
        }
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
