/*
 * Keeps a list of mission slots in step with the missions themselves and with the rows of a menu.
 * initializeMissionValues has to run first, because mission lookups by number answer null until it
 * has located the registry. addObjective then creates or takes over a slot, and the overloads that
 * take an objectiveEventSystem record that mission's start, cancellation and completion. The menu
 * works the other way round: showObjectiveInformation sets currentObjectiveSlot, and the
 * parameterless activeObjective and cancelObjective drive that slot's mission. The selected slot
 * and the last started mission are separate fields and may belong to different missions.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Localization;
using Orvane.UI;

namespace Orvane.Progression;

/// <summary>
/// The mission log of one player: a slot per mission accepted, each a row of the log menu, and the mission the player
/// runs. Missions keep their slots' flags up to date; the menu selects a slot, shows its texts, starts an idle mission
/// and cancels the running one. The slots are what the mission save writes and rebuilds.
/// </summary>
public partial class objectiveLogSystem : Component
{
    /// <summary>The in-game menu the log opens and closes.</summary>
    public const string ingameMenuName = "Objective Log System";

    public bool openMenuEnabled = true;
    /// <summary>
    /// When false, initializeMissionValues only runs the disabled event check and returns before
    /// the registry is located.
    /// </summary>
    public bool objectiveMenuActive = true;
    /// <summary>Missions with a minimum level check it against the player's level.</summary>
    public bool checkMinLevelOnMissions;
    public Color buttonUsable = Color.White;
    public Color buttonNotUsable = Color.Gray;
    public bool saveCurrentPlayerMissionsToSaveFile;
    public string menuPanelName = ingameMenuName;
    public string mainMissionManagerName = objectiveManager.mainManagerName;
    public objectiveManager? mainObjectiveManager;
    /// <summary>
    /// Written by locateMissionManager alone; getObjectiveEventSystem needs it as well as a live
    /// registry, so assigning mainObjectiveManager is not enough for lookups to work.
    /// </summary>
    [NotStored] public bool mainObjectiveManagerLocated;
    public bool showDebugPrint;
    /// <summary>
    /// Also lets openOrCloseObjectiveMenu tell its own open menu from another player menu when it
    /// is asked to close.
    /// </summary>
    [NotStored] public bool objectiveMenuOpened;
    /// <summary>
    /// One flag for the whole log, while missionInProcess is kept per slot.
    /// </summary>
    [NotStored] public bool objectiveInProcess;
    /// <summary>
    /// Slots stay in the order they were added. Removing one shifts the later indexes, so an index
    /// must not be kept across removeObjectiveSlotFromMenu.
    /// </summary>
    [NotStored] public List<objectiveSlotInfo> objectiveSlotInfoList = new();
    public bool useEventIfSystemDisabled;
    public EventList eventIfSystemDisabled = new();
    public Entity? objectiveMenuGameObject;
    public Entity? objectiveSlotPrefab;
    public Text? objectiveNameText, objectiveDescriptionText, objectiveFullDescriptionText, objectiveRewardsText;
    public Image? activeObjectiveButtonImage, cancelObjectiveButtonImage;
    public Transform? objectiveListContent;
    public Entity? playerControllerGameObject;
    public menuPause? pauseManager;
    public playerController? playerControllerManager;
    /// <summary>
    /// The slot picked in the menu, which need not be the running mission. It is dropped on every
    /// opening and closing and whenever a slot is removed, so it must be tested for null before
    /// use.
    /// </summary>
    [NotStored] public objectiveSlotInfo? currentObjectiveSlot;
    /// <summary>
    /// The mission started last. It is not cleared when that mission ends, so code that acts on it
    /// has to check that it is alive and still running.
    /// </summary>
    [NotStored] public objectiveEventSystem? currentObjectiveEventManager;

    // --- start ---

    /// <summary>Readies the log before a saved game's missions are put back, or fires the disabled event when the log is off.</summary>
    public void initializeMissionValues()
    {
        if (!objectiveMenuActive)
        {
            checkEventOnSystemDisabled();
            return;
        }
        // Sets mainObjectiveManagerLocated, so it has to come before anything that looks missions
        // up by number.
        locateMissionManager();
        updateObjectiveTextContent(string.Empty, string.Empty, string.Empty, string.Empty);
    }

    /// <summary>The set registry, else the scene's, else the main manager placed now, else any in the scene.</summary>
    void locateMissionManager()
    {
        // Each step runs only if the one before left no live registry. IsAlive is tested instead
        // of null so that a reference to a destroyed registry is replaced too.
        if (!EngineObject.IsAlive(mainObjectiveManager)) mainObjectiveManager = objectiveManager.Instance;
        if (!EngineObject.IsAlive(mainObjectiveManager))
        {
            ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(mainMissionManagerName, typeof(objectiveManager), true);
            mainObjectiveManager = objectiveManager.Instance;
        }
        if (!EngineObject.IsAlive(mainObjectiveManager) && Entity.Scene is { } scene) mainObjectiveManager = scene.FindObjectOfType<objectiveManager>();
        // Recomputed on each call, so a failed search also resets the flag to false.
        mainObjectiveManagerLocated = EngineObject.IsAlive(mainObjectiveManager);
    }

    /// <summary>
    /// Does not look at objectiveMenuActive itself; initializeMissionValues makes that test before
    /// calling.
    /// </summary>
    public void checkEventOnSystemDisabled()
    {
        if (useEventIfSystemDisabled) eventIfSystemDisabled.Invoke();
    }

    /// <summary>The registry's mission of that number and scene; none without a registry.</summary>
    public objectiveEventSystem? getObjectiveEventSystem(int missionID, int missionSceneToSearch) =>
        mainObjectiveManagerLocated && EngineObject.IsAlive(mainObjectiveManager) ? mainObjectiveManager.getObjectiveEventSystem(missionID, missionSceneToSearch) : null;

    // --- slots ---

    /// <summary>
    /// Puts a mission into the log: one slot per mission; a slot restored without a mission for the same number and scene
    /// is taken over (keeping its texts) unless it is complete, which blocks the addition. Without a mission a new
    /// text-only slot is appended.
    /// </summary>
    public void addObjective(string objectiveName, string objectiveDescription, string objectiveFullDescription, string objectiveLocation,
        string objectiveRewards, objectiveEventSystem? objectiveEvent, bool addObjectiveToPlayerLogSystem)
    {
        // A destroyed mission is treated like none, so the call then appends a text-only slot.
        objectiveEventSystem? mission = EngineObject.IsAlive(objectiveEvent) ? objectiveEvent : null;
        objectiveSlotInfo? slot = null;
        if (mission != null)
        {
            // The walk goes on after a restored slot has matched, because a later slot may already
            // hold this very mission. With slots [restored 3/0, this mission 3/0] the first
            // becomes the candidate and the second ends the call, so no second slot gets the
            // mission.
            for (int i = 0; i < objectiveSlotInfoList.Count; i++)
            {
                objectiveSlotInfo candidate = objectiveSlotInfoList[i];
                if (candidate.objectiveEventManager == mission) return;
                // Skips slots that have another live mission behind them, even under the same
                // number and scene; only a slot without a live mission can be taken over.
                if (EngineObject.IsAlive(candidate.objectiveEventManager) || candidate.missionID != mission.missionID || candidate.missionScene != mission.missionScene) continue;
                if (candidate.missionComplete) return;
                slot = candidate;
            }
        }
        // Remembered now because slot is filled in just below, after which a new slot and a
        // taken-over one look the same.
        bool isNew = slot is null;
        if (slot is null)
        {
            slot = new objectiveSlotInfo { addObjectiveToPlayerLogSystem = addObjectiveToPlayerLogSystem };
            // Name and location are localized before storing because createRow copies them to the
            // row unchanged. The description, full description and rewards are stored as given and
            // localized when updateObjectiveTextContent shows them.
            string name = localized(objectiveName), location = localized(objectiveLocation);
            slot.objectiveName = name;
            slot.objectiveDescription = objectiveDescription ?? string.Empty;
            slot.objectiveFullDescription = objectiveFullDescription ?? string.Empty;
            slot.objectiveLocation = location;
            slot.objectiveRewards = objectiveRewards ?? string.Empty;
            // Comes after the texts are set, since the row is filled from the slot.
            createRow(slot, mission);
        }
        if (mission != null)
        {
            // The number and scene are copied because the step, reward and removal methods find
            // slots by them and not by the mission reference.
            slot.missionID = mission.missionID;
            slot.missionScene = mission.missionScene;
            slot.disableObjectivePanelOnMissionComplete = mission.disableObjectivePanelOnMissionComplete;
            slot.objectiveEventManager = mission;
            slot.missionAccepted = true;
            mission.setMissionAcceptedState(true);
            // A new slot starts with an empty list and gets one flag per entry. A null entry adds
            // false instead of being skipped, which keeps the indexes equal: entries [done, null,
            // open] give true, false, false.
            for (int i = 0; i < mission.objectiveInfoList.Count; i++)
                slot.subObjectiveCompleteList.Add(mission.objectiveInfoList[i] != null && mission.objectiveInfoList[i].subObjectiveComplete);
            if (showDebugPrint) Log.Info(mission.objectiveInfoList.Count + " " + mission.generalObjectiveName);
        }
        // Only the row is hidden. The slot stays in the log, so its flags are still updated. This
        // applies to taken-over slots as well.
        if (!addObjectiveToPlayerLogSystem && slot.objectiveSlotGameObject != null) slot.objectiveSlotGameObject.SetActive(false);
        // A taken-over slot is already in the list, and adding it again would duplicate it.
        if (!isNew) return;
        objectiveSlotInfoList.Add(slot);
        if (showDebugPrint) Log.Info("Activating mission " + slot.objectiveName);
    }

    // The slot's row from the template; without a template (or its icon element) the slot is kept without a row or texts.
    void createRow(objectiveSlotInfo slot, objectiveEventSystem? mission)
    {
        string missionName = mission != null ? mission.generalObjectiveName : slot.objectiveName;
        if (objectiveSlotPrefab == null)
        {
            Log.WarningOnce("objectiveLogSystem.prefab." + Entity.Name,
                $"'{Entity.Name}' (objectiveLogSystem): no objectiveSlotPrefab is set; the mission '{missionName}' is kept in the log without a row");
            // The slot's row and icon fields stay null, which setShown accepts, so the later state
            // changes still work on the flags.
            return;
        }
        Entity row = Instantiate(objectiveSlotPrefab, objectiveSlotPrefab.Transform.Position, Quaternion.Identity, objectiveListContent);
        // The copy is activated and its local scale and position are set here, so the row does not
        // depend on how the template is scaled or placed.
        row.SetActive(true);
        row.Transform.LocalScale = Vector3.One;
        row.Transform.LocalPosition = Vector3.Zero;
        // Stored before the icon element is looked for, so a row without one can still be selected
        // and removed.
        slot.objectiveSlotGameObject = row;
        objectiveMenuIconElement? icons = row.GetComponent<objectiveMenuIconElement>();
        if (icons == null)
        {
            Log.WarningOnce("objectiveLogSystem.icons." + Entity.Name,
                $"'{Entity.Name}' (objectiveLogSystem): the slot template '{objectiveSlotPrefab.Name}' has no objectiveMenuIconElement; the row of the mission '{missionName}' shows no texts or marks");
            return;
        }
        if (icons.objectiveNameText != null) icons.objectiveNameText.Value = slot.objectiveName;
        if (icons.objectiveLocationText != null) icons.objectiveLocationText.Value = slot.objectiveLocation;
        slot.currentObjectiveIcon = icons.currentObjectiveIcon;
        slot.objectiveCompletePanel = icons.objectiveCompletePanel;
        slot.selectedObjectiveIcon = icons.selectedObjectiveIcon;
        slot.objectiveCompleteText = icons.objectiveCompleteText;
        slot.objectiveMenuIconElementManager = icons;
    }

    /// <summary>
    /// Compares mission references, not numbers, so a restored slot with no mission behind it is
    /// not found for a live one. Gives -1 for null or when no slot holds the mission; callers must
    /// test for that before indexing.
    /// </summary>
    int slotIndexOf(objectiveEventSystem? mission)
    {
        if (mission == null) return -1;
        for (int i = 0; i < objectiveSlotInfoList.Count; i++)
            if (objectiveSlotInfoList[i].objectiveEventManager == mission) return i;
        return -1;
    }

    /// <summary>
    /// Records that a mission has started; it does not start it. The overload without a parameter
    /// is the one that calls startObjective.
    /// </summary>
    public void activeObjective(objectiveEventSystem objectiveEvent)
    {
        int index = slotIndexOf(objectiveEvent);
        if (index >= 0)
        {
            objectiveSlotInfo slot = objectiveSlotInfoList[index];
            setShown(slot.currentObjectiveIcon, true);
            slot.missionInProcess = true;
        }
        // Outside the slot test, so a mission without a slot is also remembered as the current one
        // and cancelPreviousObjective can reach it.
        objectiveInProcess = true;
        currentObjectiveEventManager = objectiveEvent;
    }

    /// <summary>
    /// Records a cancellation and does not stop the mission. A mission without a slot changes
    /// nothing here. The accepted flag stays set, so a slot that remains in the log still counts as
    /// accepted.
    /// </summary>
    public void cancelObjective(objectiveEventSystem objectiveEvent)
    {
        int index = slotIndexOf(objectiveEvent);
        if (index < 0) return;
        objectiveSlotInfo slot = objectiveSlotInfoList[index];
        setShown(slot.currentObjectiveIcon, false);
        slot.missionInProcess = false;
        objectiveInProcess = false;
        // Has to be last: it can take the slot out of the list, after which index points at
        // another slot or past the end.
        if (objectiveEvent.removeMissionSlotFromObjectiveLogOnCancelMission) removeObjectiveSlotFromMenu(objectiveEvent.missionID, objectiveEvent.missionScene);
    }

    /// <summary>
    /// Records completion for a mission that has a slot. The reward flag is left alone, as
    /// setObtainedRewardState handles it separately.
    /// </summary>
    public void objectiveComplete(objectiveEventSystem objectiveEvent)
    {
        int index = slotIndexOf(objectiveEvent);
        if (index < 0) return;
        updateObjectiveCompleteSlotInfo(index);
        objectiveInProcess = false;
    }

    /// <summary>Marks the slot complete: its row shows the complete marks, or is hidden when the row is hidden or completed rows are.</summary>
    public void updateObjectiveCompleteSlotInfo(int objectiveSlotIndex)
    {
        if (objectiveSlotIndex < 0 || objectiveSlotIndex >= objectiveSlotInfoList.Count) return;
        objectiveSlotInfo slot = objectiveSlotInfoList[objectiveSlotIndex];
        if (slot.addObjectiveToPlayerLogSystem && !slot.disableObjectivePanelOnMissionComplete)
        {
            setShown(slot.currentObjectiveIcon, false);
            setShown(slot.objectiveCompletePanel, true);
            setShown(slot.objectiveCompleteText, true);
            setShown(slot.objectiveSlotGameObject, true);
        }
        else setShown(slot.objectiveSlotGameObject, false);
        // Set whether the row is shown or hidden. A restored slot with this flag makes
        // addObjective refuse the same number and scene.
        slot.missionComplete = true;
        slot.missionInProcess = false;
    }

    /// <summary>
    /// Stores the caller's list itself, not a copy. Later writes by setSubObjectiveCompleteState
    /// therefore show up in the caller's list, and the other way round. An index out of range or a
    /// null list is ignored.
    /// </summary>
    public void updateSubObjectiveCompleteListSlotInfo(int objectiveSlotIndex, List<bool> subObjectiveCompleteList)
    {
        if (objectiveSlotIndex < 0 || objectiveSlotIndex >= objectiveSlotInfoList.Count || subObjectiveCompleteList == null) return;
        objectiveSlotInfoList[objectiveSlotIndex].subObjectiveCompleteList = subObjectiveCompleteList;
    }

    /// <summary>
    /// Updates every slot with that number and scene, not just the first. A step index outside a
    /// slot's list is skipped: with three flags, 0 to 2 are written while -1 and 3 do nothing.
    /// </summary>
    public void setSubObjectiveCompleteState(int missionID, int missionScene, int subObjectiveIndex, bool state)
    {
        for (int i = 0; i < objectiveSlotInfoList.Count; i++)
        {
            objectiveSlotInfo slot = objectiveSlotInfoList[i];
            if (slot.missionID != missionID || slot.missionScene != missionScene) continue;
            if (subObjectiveIndex < 0 || subObjectiveIndex >= slot.subObjectiveCompleteList.Count) continue;
            slot.subObjectiveCompleteList[subObjectiveIndex] = state;
            if (showDebugPrint) Log.Info(slot.subObjectiveCompleteList.Count + " " + subObjectiveIndex);
        }
    }

    /// <summary>
    /// Like setSubObjectiveCompleteState, this goes through the whole list and sets every matching
    /// slot.
    /// </summary>
    public void setObtainedRewardState(int missionID, int missionScene, bool state)
    {
        for (int i = 0; i < objectiveSlotInfoList.Count; i++)
        {
            objectiveSlotInfo slot = objectiveSlotInfoList[i];
            if (slot.missionID == missionID && slot.missionScene == missionScene) slot.rewardObtained = state;
        }
    }

    /// <summary>Drops the first slot of that number and scene with its row, and clears the selection; a slot without a row stays.</summary>
    public void removeObjectiveSlotFromMenu(int missionID, int missionScene)
    {
        for (int i = 0; i < objectiveSlotInfoList.Count; i++)
        {
            objectiveSlotInfo slot = objectiveSlotInfoList[i];
            if (slot.missionID != missionID || slot.missionScene != missionScene) continue;
            if (slot.objectiveSlotGameObject == null) return;
            Destroy(slot.objectiveSlotGameObject);
            slot.objectiveSlotGameObject = null;
            // Removing inside a forward loop works here because the method returns before i is
            // used again.
            objectiveSlotInfoList.RemoveAt(i);
            // Cleared whichever slot was selected, so code that may trigger a removal has to read
            // currentObjectiveSlot again afterwards, as the parameterless cancelObjective does.
            currentObjectiveSlot = null;
            setButtonsColor(false, false);
            updateObjectiveTextContent(string.Empty, string.Empty, string.Empty, string.Empty);
            return;
        }
    }

    /// <summary>Stops the current mission when it is running (it may be the one that asks), without its failure sound.</summary>
    public void cancelPreviousObjective()
    {
        // The field may still name a mission that has ended, hence the check that it is running
        // before the cancellation is passed on.
        objectiveEventSystem? current = currentObjectiveEventManager;
        if (EngineObject.IsAlive(current) && current.isObjectiveInProcess()) current.cancelPreviousObjective();
    }

    /// <summary>Bound to the character's death: the running mission is cancelled when it asks to be.</summary>
    public void cancelCurrentMissionOnPlayerDead()
    {
        objectiveEventSystem? current = currentObjectiveEventManager;
        if (EngineObject.IsAlive(current) && current.isCancelMissionIfPlayerDiesEnabled()) cancelPreviousObjective();
    }

    /// <summary>
    /// May return a mission that has already ended, or null when none was started.
    /// </summary>
    public objectiveEventSystem? getCurrentObjectiveEventSystem() => currentObjectiveEventManager;

    /// <summary>Redraws the texts after a language change: the running mission's HUD lines and every row from its stored texts.</summary>
    public void updateUIElements()
    {
        if (objectiveInProcess && EngineObject.IsAlive(currentObjectiveEventManager)) currentObjectiveEventManager.updateUIElements();
        for (int i = 0; i < objectiveSlotInfoList.Count; i++)
        {
            objectiveSlotInfo slot = objectiveSlotInfoList[i];
            objectiveMenuIconElement? icons = slot.objectiveMenuIconElementManager;
            // Slots without a row, or whose row has no icon element, have no texts to redraw.
            if (!EngineObject.IsAlive(icons)) continue;
            if (icons.objectiveNameText != null) icons.objectiveNameText.Value = localized(slot.objectiveName);
            if (icons.objectiveLocationText != null) icons.objectiveLocationText.Value = localized(slot.objectiveLocation);
        }
    }

    /// <summary>
    /// Fills the detail texts of the menu, not the rows. Each text component is optional and is
    /// skipped when it is not set.
    /// </summary>
    public void updateObjectiveTextContent(string objectiveName, string objectiveDescription, string objectiveFullDescription, string objectiveRewards)
    {
        if (objectiveNameText != null) objectiveNameText.Value = localized(objectiveName);
        if (objectiveDescriptionText != null) objectiveDescriptionText.Value = localized(objectiveDescription);
        if (objectiveFullDescriptionText != null) objectiveFullDescriptionText.Value = localized(objectiveFullDescription);
        if (objectiveRewardsText != null) objectiveRewardsText.Value = localized(objectiveRewards);
    }

    /// <summary>
    /// Changes colours only and does not block a press, so activeObjective and cancelObjective
    /// check for themselves whether the mission may be started or cancelled.
    /// </summary>
    public void setButtonsColor(bool activeObjectiveColor, bool cancelObjectiveColor)
    {
        if (activeObjectiveButtonImage != null) activeObjectiveButtonImage.Color = activeObjectiveColor ? buttonUsable : buttonNotUsable;
        if (cancelObjectiveButtonImage != null) cancelObjectiveButtonImage.Color = cancelObjectiveColor ? buttonUsable : buttonNotUsable;
    }

    // --- menu buttons ---

    /// <summary>Selects the slot of the pressed row, shows its texts and colours the buttons for what its mission allows.</summary>
    public void showObjectiveInformation(Entity? objectiveSlot)
    {
        // Done before the search, while the field still names the old slot; once it is overwritten
        // the old mark could no longer be found.
        if (currentObjectiveSlot is not null) setShown(currentObjectiveSlot.selectedObjectiveIcon, false);
        objectiveSlotInfo? found = null;
        // The null test matters: slots without a row hold null as well, so a null argument would
        // otherwise match the first of them.
        if (objectiveSlot != null)
            for (int i = 0; i < objectiveSlotInfoList.Count && found is null; i++)
                if (objectiveSlotInfoList[i].objectiveSlotGameObject == objectiveSlot) found = objectiveSlotInfoList[i];
        if (found is null)
        {
            setButtonsColor(false, false);
            return;
        }
        currentObjectiveSlot = found;
        updateObjectiveTextContent(found.objectiveName, found.objectiveDescription, found.objectiveFullDescription, found.objectiveRewards);
        setShown(found.selectedObjectiveIcon, true);
        objectiveEventSystem? mission = EngineObject.IsAlive(found.objectiveEventManager) ? found.objectiveEventManager : null;
        // Three cases: no live mission or a complete one leaves both buttons unusable, a running
        // one offers cancel only if it permits that, and an idle one offers start.
        if (mission == null || mission.isObjectiveComplete()) setButtonsColor(false, false);
        else if (mission.isObjectiveInProcess()) setButtonsColor(false, mission.isMissionCanBeCancelledEnabled());
        else setButtonsColor(true, false);
    }

    /// <summary>Starts the selected slot's idle mission.</summary>
    public void activeObjective()
    {
        objectiveSlotInfo? slot = currentObjectiveSlot;
        if (slot is null || !EngineObject.IsAlive(slot.objectiveEventManager)) return;
        objectiveEventSystem mission = slot.objectiveEventManager;
        if (mission.isObjectiveComplete() || mission.isObjectiveInProcess()) return;
        mission.startObjective();
        // A start refused (the level gate, no player) leaves the row and buttons as they were.
        if (!mission.isObjectiveInProcess()) return;
        setShown(slot.currentObjectiveIcon, true);
        setButtonsColor(false, mission.isMissionCanBeCancelledEnabled());
        // Set only after the mission is seen to be running, so a refused start does not replace
        // the previous current mission.
        currentObjectiveEventManager = mission;
    }

    /// <summary>Cancels the selected slot's running mission when it may be cancelled; the mission may leave the log.</summary>
    public void cancelObjective()
    {
        objectiveSlotInfo? slot = currentObjectiveSlot;
        if (slot is null || !EngineObject.IsAlive(slot.objectiveEventManager)) return;
        objectiveEventSystem mission = slot.objectiveEventManager;
        // Only a running mission is cancelled: an idle one would fail without having run.
        if (!mission.isMissionCanBeCancelledEnabled() || mission.isObjectiveComplete() || !mission.isObjectiveInProcess()) return;
        mission.stopObjective();
        // Reads the field again instead of using the local slot, because stopping the mission may
        // have removed its slot and cleared the selection. If the slot is still selected, its
        // mission can be started again, so the start button becomes usable.
        if (currentObjectiveSlot is not null)
        {
            setShown(currentObjectiveSlot.currentObjectiveIcon, false);
            setButtonsColor(true, false);
        }
        else setButtonsColor(false, false);
    }

    // --- the menu ---

    public void openOrCloseObjectiveMenu(bool state)
    {
        // Only opening asks the pause menu for permission; closing skips this test.
        if (state && pauseManager != null && !pauseManager.checkIfMenuCanBeUsedByName(menuPanelName)) return;
        if (playerControllerManager != null)
        {
            // Another open player menu blocks this one, but when the log itself is open the test
            // lets the call through so that it can close.
            if (playerControllerManager.isPlayerMenuActive() && !objectiveMenuOpened) return;
            // Using a device blocks both opening and closing, except while driving.
            if (playerControllerManager.isUsingDevice() && !playerControllerManager.isPlayerDriving()) return;
        }
        if (pauseManager != null && pauseManager.isGamePaused()) return;
        // Changed only after all the checks, so a refused call leaves the flag matching what is on
        // screen.
        objectiveMenuOpened = state;
        if (pauseManager != null) pauseManager.openOrClosePlayerMenu(state, objectiveMenuGameObject != null ? objectiveMenuGameObject.Transform : null, true);
        setShown(objectiveMenuGameObject, state);
        if (pauseManager != null)
        {
            pauseManager.setIngameMenuOpenedState(ingameMenuName, state, true);
            pauseManager.enableOrDisablePlayerMenu(state, true, false);
        }
        // The selection is reset on opening as well as closing. The mark is hidden before the
        // reference is dropped, since the slot is needed to reach it.
        if (currentObjectiveSlot is not null) setShown(currentObjectiveSlot.selectedObjectiveIcon, false);
        currentObjectiveSlot = null;
        setButtonsColor(false, false);
        updateObjectiveTextContent(string.Empty, string.Empty, string.Empty, string.Empty);
    }

    /// <summary>
    /// False without a pause manager, so a log that has none still reacts to input.
    /// </summary>
    bool menuInputPaused => pauseManager != null && pauseManager.isOpenOrClosePlayerOpenMenuByNamePaused();

    /// <summary>
    /// Toggles the menu. Both flags must be on, and openOrCloseObjectiveMenu may still refuse.
    /// </summary>
    public void inputOpenOrCloseObjectiveMenu()
    {
        if (openMenuEnabled && objectiveMenuActive && !menuInputPaused) openOrCloseObjectiveMenu(!objectiveMenuOpened);
    }

    /// <summary>
    /// Tests only whether menu input is paused before toggling.
    /// </summary>
    public void checkOpenOrCloseObjectiveMenuFromTouch()
    {
        if (!menuInputPaused) openOrCloseObjectiveMenu(!objectiveMenuOpened);
    }

    /// <summary>
    /// Toggles without the input pause test; the checks inside openOrCloseObjectiveMenu still
    /// apply.
    /// </summary>
    public void openOrCLoseObjectiveMenuFromTouch() => openOrCloseObjectiveMenu(!objectiveMenuOpened);

    public bool isObjectiveMenuActive() => objectiveMenuActive;
    public bool isObjectiveInProcess() => objectiveInProcess;
    /// <summary>
    /// Changes the flag alone: an open menu stays open and the disabled event is not fired.
    /// </summary>
    public void setObjectiveMenuActiveState(bool state) => objectiveMenuActive = state;
    public void setOpenMenuEnabled(bool state) => openMenuEnabled = state;

    public void setObjectiveMenuActiveStateFromEditor(bool state)
    {
        setObjectiveMenuActiveState(state);
        updateComponent();
    }

    public void setOpenMenuEnabledFromEditor(bool state)
    {
        setOpenMenuEnabled(state);
        updateComponent();
    }

    public void updateComponent() => Orvane.Core.ORV_Utils.updateComponent(this);

    // Every text of the log goes through the mission localization while a language is active.
    static string localized(string? text)
    {
        // Null becomes an empty text, so callers can assign the result to a text component
        // directly.
        if (text is null) return string.Empty;
        return gameLanguageSelector.checkLanguageActiveValue ? missionLocalizationManager.GetLocalizedValue(text) : text;
    }

    /// <summary>
    /// Accepts null so that callers need not test the optional icons and rows, and calls SetActive
    /// only when the state really changes.
    /// </summary>
    static void setShown(Entity? e, bool state)
    {
        if (e != null && e.ActiveSelf != state) e.SetActive(state);
    }
}
