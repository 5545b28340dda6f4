/*
 * Holds the ordered list of mission stations and finds missions by walking the stations and their
 * entries in order. On the first frame it has the stations check their missions and then warns
 * about shared numbers. getObjectiveEventSystem needs an exact number and scene, whereas the
 * remote report methods go through findForReport, which also accepts scene -1 or looks for the
 * running mission. Both end in firstMission, so list order decides which mission answers. The
 * editing methods rebuild the list, number the missions and place prefabs.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// The scene's mission registry: its mission stations and, through them, every mission of the scene. Missions are
/// found by (number, scene) and reports reach the first matching mission in station order, or the running one.
/// </summary>
public class objectiveManager : sceneMainManager<objectiveManager>, IMainManager<objectiveManager>
{
    public const string mainManagerName = "Mission Manager";
    public const string emptyStationWarning =
        "there is a list of missions stations configured in this main mission manager but the element is empty or missing, please make sure the mission station system is configured properly in the list of this main mission manager";
    public const string missingPrefabWarning = "prefab gameObject is empty, make sure it is assigned correctly";

    /// <summary>
    /// The scene number given to every mission when they are numbered from here. Lookups and
    /// reports do not read it; they compare against the scene passed in.
    /// </summary>
    public int missionScene;
    /// <summary>
    /// The order matters: it settles which of two matching missions is found and which numbers the
    /// missions are given.
    /// </summary>
    public List<objectiveStationSystem> objectiveStationSystemList = new();
    public int layerToPlaceObjects;
    public Entity? missionStationPrefab;
    public Entity? missionSystemPrefab;
    public Entity? emptyMissionStationPrefab;
    public Entity? characterMissionSystemPrefab;
    public string explanation = "The mission stations of the scene. Number the missions from here so each one has its own number in this scene.";
    /// <summary>
    /// Moved along by firstMission together with currentObjectiveInfo. After a hit they name the
    /// match's station and entry, after a miss the last ones visited.
    /// </summary>
    [NotStored] public objectiveStationSystem? currentObjectiveStationSystem;
    [NotStored] public objectiveStationSystem.objectiveInfo? currentObjectiveInfo;

    public static string getMainManagerName() => mainManagerName;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < objectiveStationSystemList.Count; i++)
        {
            // An empty entry is reported with its index and skipped, so the remaining stations are
            // still checked.
            objectiveStationSystem station = objectiveStationSystemList[i];
            if (EngineObject.IsAlive(station)) station.checkMissionsState();
            else Log.Warning(emptyStationWarning + " ('" + Entity.Name + "', entry " + i + ")");
        }
        warnAboutSharedNumbers();
    }

    // Two missions with one number and scene cannot both be reached: the first in station order answers.
    void warnAboutSharedNumbers()
    {
        for (int s = 0; s < objectiveStationSystemList.Count; s++)
        {
            objectiveStationSystem station = objectiveStationSystemList[s];
            if (!EngineObject.IsAlive(station)) continue;
            for (int e = 0; e < station.objectiveInfoList.Count; e++)
            {
                objectiveEventSystem? mission = missionOf(station.objectiveInfoList[e]);
                if (mission == null) continue;
                // Each mission is compared with the first one that has its number and scene. If A,
                // B and C share number 4 in scene 0, A finds itself and stays silent, while B and
                // C each log a warning that names A.
                objectiveEventSystem? first = firstWithNumber(mission.missionID, mission.missionScene);
                // Compared by reference, so one mission listed in two entries does not count as a
                // clash with itself.
                if (first != null && !ReferenceEquals(first, mission))
                    Log.Warning("mission '" + mission.generalObjectiveName + "' on station '" + station.Entity.Name + "' has the number " + mission.missionID
                        + " in scene " + mission.missionScene + " like mission '" + first.generalObjectiveName + "'; reports and the log reach only '"
                        + first.generalObjectiveName + "'");
            }
        }
    }

    /// <summary>
    /// Unlike firstMission this leaves currentObjectiveStationSystem and currentObjectiveInfo
    /// untouched, and -1 has no special meaning here.
    /// </summary>
    objectiveEventSystem? firstWithNumber(int id, int scene)
    {
        for (int s = 0; s < objectiveStationSystemList.Count; s++)
        {
            objectiveStationSystem station = objectiveStationSystemList[s];
            if (!EngineObject.IsAlive(station)) continue;
            for (int e = 0; e < station.objectiveInfoList.Count; e++)
            {
                objectiveEventSystem? mission = missionOf(station.objectiveInfoList[e]);
                if (mission != null && mission.missionID == id && mission.missionScene == scene) return mission;
            }
        }
        return null;
    }

    /// <summary>
    /// Turns a null entry, an unset mission and a destroyed one all into null, so callers need a
    /// single test.
    /// </summary>
    static objectiveEventSystem? missionOf(objectiveStationSystem.objectiveInfo? entry) =>
        entry != null && EngineObject.IsAlive(entry.mainObjectiveEventSystem) ? entry.mainObjectiveEventSystem : null;

    /// <summary>
    /// Throws the present list away, including any order set by hand, and takes the stations in the
    /// order the scene search returns them. Without a scene the list is left empty.
    /// </summary>
    public void getAllStationSystemOnLevel()
    {
        objectiveStationSystemList.Clear();
        Scene? scene = Entity.Scene;
        if (scene == null) return;
        List<objectiveStationSystem> found = scene.FindObjectsOfType<objectiveStationSystem>(true);
        for (int i = 0; i < found.Count; i++)
            if (!objectiveStationSystemList.Contains(found[i])) objectiveStationSystemList.Add(found[i]);
    }

    public objectiveEventSystem? getObjectiveEventSystem(int missionID, int missionSceneToSearch)
    {
        // The scene is searched only while the list is empty; a filled list is used as it stands,
        // so stations added later are not picked up here.
        if (objectiveStationSystemList.Count == 0) getAllStationSystemOnLevel();
        return firstMission(missionID, missionSceneToSearch, anyScene: false, running: false);
    }

    /// <summary>The first mission in station order with that number (scene -1: any scene), or the first running one.</summary>
    objectiveEventSystem? findForReport(int missionID, int missionSceneToSearch, bool running) =>
        firstMission(missionID, missionSceneToSearch, anyScene: true, running);

    // One walk for the lookup and the reports: the stations in order, their missions in order, empty entries skipped.
    objectiveEventSystem? firstMission(int missionID, int missionScene, bool anyScene, bool running)
    {
        for (int s = 0; s < objectiveStationSystemList.Count; s++)
        {
            objectiveStationSystem station = objectiveStationSystemList[s];
            if (!EngineObject.IsAlive(station)) continue;
            // Written before the entries are tested, so it changes even when the station has no
            // matching mission.
            currentObjectiveStationSystem = station;
            List<objectiveStationSystem.objectiveInfo> entries = station.objectiveInfoList;
            for (int e = 0; e < entries.Count; e++)
            {
                objectiveStationSystem.objectiveInfo entry = entries[e];
                currentObjectiveInfo = entry;
                objectiveEventSystem? mission = missionOf(entry);
                if (mission == null) continue;
                // Scene -1 means any scene only for reports. In a plain lookup it is compared like
                // other numbers and matches just missions whose scene is -1.
                if (!(anyScene && missionScene == -1) && mission.missionScene != missionScene) continue;
                // When the running mission is wanted, missionID is not read at all, though the
                // scene test above still applies.
                if (running ? mission.objectiveInProcess : mission.missionID == missionID) return mission;
            }
        }
        return null;
    }

    /// <summary>
    /// Takes the scene before the number, the reverse of findForReport. Both are ints, so swapped
    /// arguments compile and simply reach the wrong mission or none.
    /// </summary>
    public void addSubObjectiveCompleteRemotely(string subObjectiveName, int missionScene, int missionID)
    {
        objectiveEventSystem? mission = findForReport(missionID, missionScene, false);
        if (mission != null) mission.addSubObjectiveComplete(subObjectiveName);
    }

    /// <summary>
    /// Does nothing when no mission matches, without logging it.
    /// </summary>
    public void increaseObjectiveCounterRemotely(int missionScene, int missionID)
    {
        objectiveEventSystem? mission = findForReport(missionID, missionScene, false);
        if (mission != null) mission.increaseObjectiveCounter();
    }

    public void increaseObjectiveCounterRemotelyToCurrentMissionActive(int missionScene)
    {
        // The 0 is ignored because running is true; only the scene narrows the search.
        objectiveEventSystem? mission = findForReport(0, missionScene, true);
        if (mission != null) mission.increaseObjectiveCounter();
    }

    public void checkRemoteEventsOnSubObjectiveCompleteRemotely(List<string> removeEventNameList, int missionScene, int missionID)
    {
        objectiveEventSystem? mission = findForReport(missionID, missionScene, false);
        if (mission != null) mission.checkRemoteEventsOnSubObjectiveComplete(removeEventNameList);
    }

    /// <summary>
    /// Only the first running mission in station order gets the names, even if several are running.
    /// </summary>
    public void checkRemoteEventsOnSubObjectiveCompleteRemotelyToCurrentMissionActive(List<string> removeEventNameList, int missionScene)
    {
        objectiveEventSystem? mission = findForReport(0, missionScene, true);
        if (mission != null) mission.checkRemoteEventsOnSubObjectiveComplete(removeEventNameList);
    }

    // --- editing ---

    /// <summary>Numbers every mission of the scene 0, 1, 2, … in station and entry order, all in this registry's scene.</summary>
    public void getAllStationSystemOnLevelAndAssignInfoToAllMissions()
    {
        // Rebuilding first means the numbers follow the scene search. Slots restored into the log
        // are matched by number and scene, so renumbering changes which mission an existing save
        // finds.
        getAllStationSystemOnLevel();
        int counter = 0;
        for (int s = 0; s < objectiveStationSystemList.Count; s++)
        {
            objectiveStationSystem station = objectiveStationSystemList[s];
            if (!EngineObject.IsAlive(station)) continue;
            for (int e = 0; e < station.objectiveInfoList.Count; e++)
            {
                objectiveEventSystem? mission = missionOf(station.objectiveInfoList[e]);
                // Skipped entries use up no number: stations [A, empty, B] and [C] give A 0, B 1
                // and C 2.
                if (mission == null) continue;
                mission.assignIDToMission(counter);
                mission.assignMissionScene(missionScene);
                counter++;
            }
        }
        updateComponent();
    }

    public void getAllStationSystemOnLevelByEditor()
    {
        getAllStationSystemOnLevel();
        updateComponent();
    }

    /// <summary>
    /// The next getObjectiveEventSystem call fills the list again from the scene.
    /// </summary>
    public void clearStationSystemList()
    {
        objectiveStationSystemList.Clear();
        updateComponent();
    }

    public void instantiateMissionStation() => instantateObjectOnLevel(missionStationPrefab);

    public void instantiateMissionSystem() => instantateObjectOnLevel(missionSystemPrefab);

    public void instantiateEmptyMissionSystem() => instantateObjectOnLevel(emptyMissionStationPrefab);

    public void instantiateCharacterMissionSystem() => instantateObjectOnLevel(characterMissionSystemPrefab);

    // While playing there is no editing camera to aim with, so copies go to the world origin.
    public void instantateObjectOnLevel(Entity? objectToInstantiate)
    {
        if (!EngineObject.IsAlive(objectToInstantiate))
        {
            Log.Warning(missingPrefabWarning);
            return;
        }
        Entity copy = EngineObject.Instantiate(objectToInstantiate, Vector3.Zero, Quaternion.Identity);
        // Gives the copy exactly the name of its prefab.
        copy.Name = objectToInstantiate.Name;
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
