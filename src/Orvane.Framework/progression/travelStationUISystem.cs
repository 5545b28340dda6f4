/*
 * Keeps the found stations, the menu's buttons and the selected button in step with the station in
 * use. A station registers through setCurrentTravelStationSystem, which records it and marks its
 * destinations as found. Opening the menu, from a station or from the button and touch methods,
 * rebuilds the buttons and preselects one; checkPressedButton moves the selection and
 * confirmTravelToStationSelected reads it. Buttons point to destinations by their index in
 * currentTravelStationInfoList, so the buttons have to be rebuilt whenever that list is exchanged.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Save;
using Orvane.UI;

namespace Orvane.Progression;

/// <summary>
/// A player's travel menu and the stations found so far: a station reached is recorded, the menu shows a button for
/// every found destination of the station in use, and confirming one travels there by the scene-change save and load.
/// </summary>
public class travelStationUISystem : Component
{
    /// <summary>One found station, identified by its scene and arrival point.</summary>
    public class foundTravelStationInfo
    {
        public int sceneNumberToLoad;
        public int levelManagerIDToLoad;
    }

    public bool travelStationUIActive = true;
    [NotStored] public bool menuOpened;
    public bool useBlurUIPanel;
    public bool saveCurrentTravelStationToSaveFile = true;
    public bool allStationsUnlocked;
    public bool showTravelStationFoundPanel;
    public float showTraveStationPanelDuration = 1f;
    public string travelStationFoundExtraMessage = "Travel Station Found";
    public string menuPanelName = "Travel Station System";
    public bool showDebugPrint;
    /// <summary>
    /// The lasting record of discoveries, from which the zoneFound marks, themselves not stored,
    /// are worked out again when a station registers. Destinations opened by allStationsUnlocked
    /// are marked without being added here.
    /// </summary>
    public List<foundTravelStationInfo> foundTravelStationInfoList = new();
    [NotStored] public travelStationSystem? currentTravelStationSystem;
    public bool useEventIfSystemDisabled;
    public EventList eventIfSystemDisabled = new();
    public Entity? travelStationMenu;
    public Entity? travelStationPanelPrefab;
    public Transform? travelStationPanelParent;
    public Entity? travelStationFoundPanel;
    public Text? travelStationFoundPanelText;
    public menuPause? pauseManager;
    public playerController? playerControllerManager;
    public saveGameSystem? mainSaveGameSystem;
    public usingDevicesSystem? usingDevicesManager;
    /// <summary>
    /// After a station registers, this is that station's own list and not a copy, so marks set
    /// through it land on the station's destinations.
    /// </summary>
    [NotStored] public List<travelStationSystem.travelStationInfo> currentTravelStationInfoList = new();
    [NotStored] public List<travelStationPanelInfo> travelStationPanelInfoList = new();
    /// <summary>
    /// Null until a button is selected and again after each rebuild; confirming does nothing while
    /// it is null.
    /// </summary>
    [NotStored] public travelStationPanelInfo? currentTravelStationPanelInfo;
    [NotStored] Routine? travelStationFoundRoutine;

    /// <summary>The station becomes current; a physical one is recorded as found, and its name shown the first time.</summary>
    public void setCurrentTravelStationSystem(travelStationSystem? newTravelStationSystem, bool settingPhysicalStation)
    {
        if (newTravelStationSystem == null) return;
        travelStationSystem station = newTravelStationSystem;
        currentTravelStationSystem = station;
        currentTravelStationInfoList = station.travelStationInfoList;
        bool newlyFound = false;
        // Recording comes before the unlock check below, so a visited station enters the found
        // list even when all destinations are unlocked anyway.
        if (settingPhysicalStation && !isFound(station.sceneNumberToLoad, station.levelManagerIDToLoad))
        {
            foundTravelStationInfoList.Add(new foundTravelStationInfo { sceneNumberToLoad = station.sceneNumberToLoad, levelManagerIDToLoad = station.levelManagerIDToLoad });
            if (showDebugPrint) Log.Info("new station");
            newlyFound = true;
        }
        if (station.allStationsUnlocked || allStationsUnlocked)
        {
            for (int i = 0; i < currentTravelStationInfoList.Count; i++) currentTravelStationInfoList[i].zoneFound = true;
            // Leaving here also skips the found message, so unlocked stations never announce
            // themselves.
            return;
        }
        for (int i = 0; i < currentTravelStationInfoList.Count; i++)
        {
            travelStationSystem.travelStationInfo destination = currentTravelStationInfoList[i];
            // Marks are only ever set, not cleared, so a destination whose zoneFound is already
            // true stays available even without an entry in the found list.
            if (isFound(destination.sceneNumberToLoad, destination.levelManagerIDToLoad)) destination.zoneFound = true;
        }
        if (!settingPhysicalStation || !newlyFound) return;
        for (int i = 0; i < currentTravelStationInfoList.Count; i++)
        {
            travelStationSystem.travelStationInfo destination = currentTravelStationInfoList[i];
            if (destination.sceneNumberToLoad == station.sceneNumberToLoad) showTravelStationFound(destination.Name);
        }
    }

    /// <summary>
    /// Scene and arrival point must both match: with only scene 2, arrival 0 recorded, scene 2,
    /// arrival 1 still counts as not found.
    /// </summary>
    bool isFound(int scene, int arrival)
    {
        for (int i = 0; i < foundTravelStationInfoList.Count; i++)
        {
            foundTravelStationInfo found = foundTravelStationInfoList[i];
            if (found.sceneNumberToLoad == scene && found.levelManagerIDToLoad == arrival) return true;
        }
        return false;
    }

    public void openOrCloseTravelStationMenu(bool state)
    {
        // Only opening can be refused by the pause manager; a close request always goes through.
        // Without a pause manager the menu opens unchecked.
        if (state && pauseManager != null && !pauseManager.checkIfMenuCanBeUsedByName(menuPanelName)) return;
        menuOpened = state;
        if (pauseManager != null) pauseManager.openOrClosePlayerMenu(state, travelStationMenu != null ? travelStationMenu.Transform : null, useBlurUIPanel);
        if (travelStationMenu != null) travelStationMenu.SetActive(state);
        if (pauseManager != null)
        {
            pauseManager.setIngameMenuOpenedState(menuPanelName, state, false);
            pauseManager.enableOrDisablePlayerMenu(state, true, false);
        }
        if (!state) return;
        setTravelStationInfoList();
        // With no found destination the menu stays open but empty, and nothing is selected.
        if (travelStationPanelInfoList.Count == 0) return;
        travelStationPanelInfo? chosen = null;
        if (currentTravelStationSystem != null)
        {
            int ownScene = currentTravelStationSystem.sceneNumberToLoad;
            // The loop runs on after a match, so the last destination with a button in the
            // station's own scene wins. For scenes 3, 5, 5, all found, and a station in scene 5,
            // index 2 is preselected.
            for (int i = 0; i < currentTravelStationInfoList.Count; i++)
            {
                if (currentTravelStationInfoList[i].sceneNumberToLoad != ownScene) continue;
                travelStationPanelInfo? button = buttonOf(i);
                if (button is not null) chosen = button;
            }
        }
        chosen ??= travelStationPanelInfoList[0];
        // Uses the same path as a press, so the icon and the selection that confirming reads are
        // set together.
        checkPressedButton(chosen.panelGameObject);
    }

    /// <summary>
    /// A button's position and its destination's index differ once an unfound destination is
    /// skipped: if destinations 0 and 2 are found, the second button carries index 2. Returns null
    /// when the destination has no button.
    /// </summary>
    travelStationPanelInfo? buttonOf(int destinationIndex)
    {
        for (int i = 0; i < travelStationPanelInfoList.Count; i++)
            if (travelStationPanelInfoList[i].travelStationInfoIndex == destinationIndex) return travelStationPanelInfoList[i];
        return null;
    }

    /// <summary>One button per found destination of the current station (any station of the scene when there is none).</summary>
    public void setTravelStationInfoList()
    {
        // The old button objects are destroyed before the list is cleared, since the list holds
        // the references needed to remove them from the panel.
        for (int i = 0; i < travelStationPanelInfoList.Count; i++)
            if (travelStationPanelInfoList[i].panelGameObject != null) Destroy(travelStationPanelInfoList[i].panelGameObject!);
        travelStationPanelInfoList.Clear();
        currentTravelStationPanelInfo = null;
        if (currentTravelStationSystem == null || currentTravelStationSystem.travelStationInfoList.Count == 0)
        {
            Scene? scene = Entity.Scene;
            travelStationSystem? any = scene != null ? scene.FindObjectOfType<travelStationSystem>() : null;
            // Passing false borrows this station's destinations without recording it as found or
            // showing the message.
            if (any != null) setCurrentTravelStationSystem(any, false);
        }
        if (travelStationPanelPrefab == null)
        {
            if (currentTravelStationInfoList.Count > 0)
                Log.WarningOnce("travelStationUISystem.prefab." + Entity.Name, $"'{Entity.Name}' (travelStationUISystem): no travelStationPanelPrefab is set; the travel menu shows no destinations");
            return;
        }
        for (int i = 0; i < currentTravelStationInfoList.Count; i++)
        {
            travelStationSystem.travelStationInfo destination = currentTravelStationInfoList[i];
            if (!destination.zoneFound) continue;
            Entity copy = Instantiate(travelStationPanelPrefab, travelStationPanelParent);
            copy.SetActive(true);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = Vector3.Zero;
            travelStationPanel? panel = copy.GetComponent<travelStationPanel>();
            travelStationPanelInfo info = panel != null ? panel.mainTravelStationPanelInfo : new travelStationPanelInfo();
            // checkPressedButton recognises a button by this object, so a record that names none
            // gets the copy itself; otherwise it could never be selected.
            if (info.panelGameObject == null) info.panelGameObject = copy;
            if (info.panelText != null) info.panelText.Value = destination.Name;
            // Stores the position in the full destination list, not among the buttons, because
            // confirming looks the destination up there.
            info.travelStationInfoIndex = i;
            if (info.pressedPanelIcon != null) info.pressedPanelIcon.SetActive(false);
            travelStationPanelInfoList.Add(info);
        }
    }

    public void checkPressedButton(Entity? buttonToCheck)
    {
        // The old icon goes off before the new one goes on, so pressing the selected button again
        // leaves its icon lit.
        if (currentTravelStationPanelInfo is not null && currentTravelStationPanelInfo.pressedPanelIcon != null)
            currentTravelStationPanelInfo.pressedPanelIcon.SetActive(false);
        for (int i = 0; i < travelStationPanelInfoList.Count; i++)
        {
            travelStationPanelInfo info = travelStationPanelInfoList[i];
            if (info.panelGameObject == null || info.panelGameObject != buttonToCheck) continue;
            if (info.pressedPanelIcon != null) info.pressedPanelIcon.SetActive(true);
            currentTravelStationPanelInfo = info;
            return;
        }
    }

    /// <summary>Travels to the selected destination through the scene-change save and load; the station one stands at is ignored.</summary>
    public void confirmTravelToStationSelected()
    {
        if (currentTravelStationInfoList.Count == 0 || currentTravelStationPanelInfo is null) return;
        int index = currentTravelStationPanelInfo.travelStationInfoIndex;
        // Checked against the list as it is now, because a station registering after the buttons
        // were built may have brought a shorter one.
        if (index < 0 || index >= currentTravelStationInfoList.Count) return;
        travelStationSystem.travelStationInfo destination = currentTravelStationInfoList[index];
        // Both numbers must match to refuse the trip: from scene 4, arrival 1, travelling to scene
        // 4, arrival 2 is allowed.
        if (currentTravelStationSystem != null && destination.sceneNumberToLoad == currentTravelStationSystem.sceneNumberToLoad
            && destination.levelManagerIDToLoad == currentTravelStationSystem.levelManagerIDToLoad)
        {
            if (showDebugPrint) Log.Info("trying to travel to this station system");
            return;
        }
        if (mainSaveGameSystem == null)
        {
            Log.Warning($"'{Entity.Name}' (travelStationUISystem): no save system (mainSaveGameSystem), so the travel to '{destination.Name}' does not happen");
            return;
        }
        // The checkpoint carries the destination's arrival point and scene, so it has to be made
        // before the load is started.
        mainSaveGameSystem.saveGameCheckpoint(null, destination.levelManagerIDToLoad, destination.sceneNumberToLoad, true, true, true);
        mainSaveGameSystem.activateAutoLoad();
    }

    /// <summary>Shows "name Travel Station Found" for its duration, restarting the message when shown again.</summary>
    public void showTravelStationFound(string travelStationName)
    {
        if (!showTravelStationFoundPanel || Entity.Scene == null) return;
        // Without this, the earlier routine would still hide the panel on its own schedule: with a
        // duration of 1 second, a message shown 0.6 seconds after the first would vanish after 0.4
        // seconds.
        StopRoutine(travelStationFoundRoutine);
        travelStationFoundRoutine = StartRoutine(showTravelStationFoundRoutine(travelStationName));
    }

    IEnumerator showTravelStationFoundRoutine(string travelStationName)
    {
        if (travelStationFoundPanel != null) travelStationFoundPanel.SetActive(true);
        if (travelStationFoundPanelText != null) travelStationFoundPanelText.Value = travelStationName + " " + travelStationFoundExtraMessage;
        yield return new WaitSeconds(showTraveStationPanelDuration);
        if (travelStationFoundPanel != null) travelStationFoundPanel.SetActive(false);
    }

    public void initializeTravelStationValues()
    {
        // Does nothing while the menu system is active; the event is raised only when it is
        // switched off and the event is enabled.
        if (!travelStationUIActive && useEventIfSystemDisabled) eventIfSystemDisabled.Invoke();
    }

    public void openOrCloseTravelStationMenuFromTouch()
    {
        if (!menuOpened)
        {
            if (pauseManager == null || pauseManager.checkIfMenuCanBeUsedByName(menuPanelName)) openOrCloseTravelStationMenu(true);
        }
        else openOrCloseTravelStationMenu(false);
        // Reads menuOpened after the attempt instead of assuming success, so a refused opening is
        // reported as still closed.
        if (pauseManager != null) pauseManager.setIngameMenuOpenedState(menuPanelName, menuOpened, true);
    }

    public void checkOpenOrCloseTravelStationMenuByButton()
    {
        // While the pause manager has opening menus by name paused, the button is ignored, for
        // closing as well as opening.
        if (pauseManager != null && pauseManager.openOrClosePlayerOpenMenuByNamePaused) return;
        oopenOrCloseTravelStationMenuByButton();
    }

    public void oopenOrCloseTravelStationMenuByButton()
    {
        bool usingDevice = playerControllerManager != null && playerControllerManager.isUsingDevice();
        if (!usingDevice)
        {
            openOrCloseTravelStationMenuFromTouch();
            return;
        }
        if (usingDevicesManager != null) usingDevicesManager.useDevice();
        // activateTravelStation flips usingTravelStation on each use, so the flag is set to the
        // menu's real state here; if it were out of step, the next use would ask for the wrong
        // state.
        if (currentTravelStationSystem != null) currentTravelStationSystem.usingTravelStation = menuOpened;
    }
}
