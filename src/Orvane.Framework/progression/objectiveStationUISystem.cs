/*
 * Runs a session between the player and one mission station. The station hands itself over through
 * setCurrentObjectiveStationSystem, then calls openOrCloseObjectiveStationMenu, which trades
 * player control for the menu, drops the previous selection and fills either the board or the
 * character form. Selecting a row sets currentObjectiveSlot and currentObjectiveInfo, while the
 * character form sets just the latter from the station's index; the accept, reward and panel
 * methods work on these two. Accepting leads to startOrAddToLog, at once, after a delay or when
 * the menu closes. Timed panels are routines whose handles are kept so that a newer one can
 * replace them.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Localization;
using Orvane.UI;
using SlotInfo = Orvane.Progression.objectiveLogSystem.objectiveSlotInfo;
using StationEntry = Orvane.Progression.objectiveStationSystem.objectiveInfo;

namespace Orvane.Progression;

/// <summary>
/// A player's mission station menu: a board of all a station's missions, or a character offering one mission at a
/// time. It also shows the accepted and complete panels of missions that run anywhere.
/// </summary>
public class objectiveStationUISystem : Component
{
    /// <summary>
    /// Both names are keys handed to the pause manager on opening and again on closing, so the same
    /// one has to be sent both times.
    /// </summary>
    public const string characterPanelMenuName = "Character Objective Panel System";
    public const string boardMenuName = "Objective Station System";
    public const string wrongIndexWarning =
        "index of the mission station is not correct, make sure the index of the current mission index on the station system is managed properly";

    public bool objectiveStationUIEnabled = true;
    /// <summary>
    /// Written at the top of openOrCloseObjectiveStationMenu. It decides whether the complete panel
    /// describes the mission in view or the log's current one, and whether the character panel
    /// still needs its delayed closing.
    /// </summary>
    [NotStored] public bool menuOpened;
    public Color buttonUsable = Color.White;
    public Color buttonNotUsable = new(1f, 1f, 1f, 0.4f);
    /// <summary>
    /// When false, the complete panel stays up until disableMissionCompletePanel runs, which
    /// happens on the next opening or closing of the menu.
    /// </summary>
    public bool disableMissionCompletePanelAfterTime;
    public float delayToDisableMissionPanel;
    /// <summary>
    /// Matters while the log already runs a mission: true puts the newly accepted one into the log
    /// without starting it, false starts it as well.
    /// </summary>
    public bool onlyActiveNewMissionIfNoPreviousInProcess;
    /// <summary>
    /// Takes precedence over the switch above: when true, an accepted mission goes to the log even
    /// if nothing else is running.
    /// </summary>
    public bool onlyAddNewMissionsToPlayerLogMenuWithoutActivateThem;
    public bool useBlurUIPanel;
    public float dissableObjectiveAcceptedPanelDelay;
    /// <summary>
    /// Seconds between accepting at a character and the automatic closing of the menu, long enough
    /// for the accepted panel to be read.
    /// </summary>
    public float delayToDissableCharacterPanelAfterAcceptMission;
    public string noMissionsAvailableText = "NO MISSIONS AVAILABLE";
    /// <summary>
    /// Has an effect while the log checks levels: true keeps missions above the player's level on
    /// the board with a level label, false leaves their rows out. Accepting them is refused either
    /// way.
    /// </summary>
    public bool showMissionsWithHigherLevel = true;
    public EventList eventOnMissionWithHigherLevel = new();
    public EventList eventOnMissionAccepted = new();
    /// <summary>
    /// While the menu is open on a station this is the station's own list, not a copy, so adding,
    /// removing or clearing here would change the station.
    /// </summary>
    [NotStored] public List<StationEntry> currentObjectiveInfoList = new();
    /// <summary>
    /// One slot per row built on the board. Missions that were skipped have no slot, so an index
    /// here need not match an index in currentObjectiveInfoList.
    /// </summary>
    [NotStored] public List<SlotInfo> objectiveSlotInfoList = new();
    [NotStored] public objectiveStationSystem? currentObjectiveStationSystem;
    public Entity? objectiveSlotPrefab;
    public Transform? objectiveListContent;
    public Text? objectiveNameText, objectiveDescriptionText, objectiveFullDescriptionText, objectiveRewardsText;
    public Image? acceptObjectiveButtonImage;
    public Entity? missionCompletePanel;
    public Text? missionCompleteNameText, missionCompleteRewardsText;
    public Entity? objectiveStationMenu;
    public Entity? missionAcceptedPanel;
    public Text? missionAcceptedNameText;
    public Entity? characterObjectivePanelGameObject;
    public Text? characterObjectiveNameText, characterObjectiveDescriptionText, characterObjectiveFullDescriptionText, characterObjectiveRewardsText;
    public Entity? characterAcceptMissionButton, chracterGetMissionRewardButton;
    public Entity? playerControllerGameObject;
    public menuPause? pauseManager;
    public usingDevicesSystem? usingDevicesManager;
    public playerExperienceSystem? mainPlayerExperienceSystem;
    public playerController? playerControllerManager;
    /// <summary>
    /// Without a log there is no level check, no mission counts as already running, and the
    /// complete panel has no fallback mission.
    /// </summary>
    public objectiveLogSystem? mainObjectiveLogSystem;
    public objectiveManager? mainObjectiveManager;
    [NotStored] public SlotInfo? currentObjectiveSlot;
    /// <summary>
    /// The station entry that starting and rewarding at a character act on. It has to keep pointing
    /// at the accepted mission until a postponed start has run.
    /// </summary>
    [NotStored] public StationEntry? currentObjectiveInfo;
    [NotStored] public Routine? missionCompleteCoroutine, acceptMissionFromCharacterCoroutine, missionAcceptedCoroutine, startMissionCoroutine;
    [NotStored] public bool useCharacterObjectivePanel;
    /// <summary>
    /// The menu's own copy of the station's index, read again each time the character form is
    /// filled.
    /// </summary>
    [NotStored] public int currentCharacterObjectiveIndex;
    /// <summary>
    /// Stays false until the first frame has run on an enabled menu; until then
    /// showMissionAcceptedMessage does nothing.
    /// </summary>
    [NotStored] public bool componentInitialized;
    [NotStored] public objectiveEventSystem? currentObjectiveEventSystem;
    /// <summary>
    /// Set when a mission is accepted at a character whose station postpones the start; the next
    /// closing of the menu starts the mission and clears it.
    /// </summary>
    [NotStored] public bool startMissionAfterPressingClosingStationActive;

    protected override void OnFirstFrame()
    {
        if (!objectiveStationUIEnabled) return;
        if (!EngineObject.IsAlive(mainObjectiveManager)) mainObjectiveManager = ORV_Utils.findMainManager<objectiveManager>();
        updateObjectiveTextContent(string.Empty, string.Empty, string.Empty, string.Empty);
        componentInitialized = true;
    }

    /// <summary>
    /// Read the log through this property rather than the field, since a destroyed component is
    /// turned into a plain null that the callers can test.
    /// </summary>
    objectiveLogSystem? log => EngineObject.IsAlive(mainObjectiveLogSystem) ? mainObjectiveLogSystem : null;

    /// <summary>
    /// Gives null for a missing entry, an empty reference and a destroyed mission alike, so callers
    /// need one null test.
    /// </summary>
    static objectiveEventSystem? missionOf(StationEntry? entry) =>
        entry != null && EngineObject.IsAlive(entry.mainObjectiveEventSystem) ? entry.mainObjectiveEventSystem : null;

    /// <summary>
    /// A mission set to pay on completion counts as paid even if rewardsObtained was not set, so a
    /// character has nothing left to hand out for it.
    /// </summary>
    static bool rewardsGiven(objectiveEventSystem mission) => mission.giveRewardOnObjectiveComplete || mission.rewardsObtained;

    /// <summary>
    /// Has to come before opening, because the form is chosen from useCharacterObjectivePanel. A
    /// null station leaves the last form chosen, so a closing still hides the form that was opened.
    /// </summary>
    public void setCurrentObjectiveStationSystem(objectiveStationSystem? station)
    {
        currentObjectiveStationSystem = station;
        if (station != null) useCharacterObjectivePanel = station.useCharacterObjectivePanel;
    }

    // --- opening and closing ---

    public void openOrCloseObjectiveStationMenu(bool state)
    {
        // Set before anything else, since the calls below and the button handler that reads it
        // afterwards rely on the new state.
        menuOpened = state;
        bool board = !useCharacterObjectivePanel;
        // The character form passes no menu transform and no blur; both belong to the board.
        if (pauseManager != null)
            pauseManager.openOrClosePlayerMenu(state, board && objectiveStationMenu != null ? objectiveStationMenu.Transform : null, board && useBlurUIPanel);
        Entity? form = board ? objectiveStationMenu : characterObjectivePanelGameObject;
        if (form != null) form.SetActive(state);
        if (pauseManager != null)
        {
            pauseManager.setIngameMenuOpenedState(board ? boardMenuName : characterPanelMenuName, state, true);
            pauseManager.showOrHideCursor(state);
            pauseManager.checkTouchControls(!state);
            pauseManager.changeCameraState(!state);
        }
        // Control, camera and touch controls get the opposite of the menu's state, so the closing
        // call has to mirror the opening one or the player stays locked.
        if (playerControllerManager != null) playerControllerManager.changeScriptState(!state);
        if (pauseManager != null)
        {
            pauseManager.usingSubMenuState(state);
            pauseManager.enableOrDisableDynamicElementsOnScreen(!state);
        }

        // From here to the routine stop, the reset runs on opening and closing alike. The
        // selection must go before setBoardRows destroys the rows, or currentObjectiveSlot would
        // keep icons of a destroyed row.
        if (currentObjectiveSlot != null) show(currentObjectiveSlot.selectedObjectiveIcon, false);
        currentObjectiveSlot = null;
        setButtonsColor(false);
        updateObjectiveTextContent(string.Empty, string.Empty, string.Empty, string.Empty);
        disableMissionCompletePanel();
        disableMissionAcceptedPanel();
        // A pending automatic closing belongs to the session that started it. If the player closes
        // by hand and reopens within the delay, the old timer would otherwise shut the new
        // session.
        stopAcceptMissionFromCharacterObjectivePanelCoroutine();

        if (state)
        {
            // Takes the station's list by reference, so missions added to the station show up at
            // the next filling. With no station a fresh empty list is used.
            currentObjectiveInfoList = currentObjectiveStationSystem != null ? currentObjectiveStationSystem.objectiveInfoList : new List<StationEntry>();
            setObjectiveInfoList();
            // The first row is selected as if it had not been pressed, so a completed one keeps its rewards for now.
            if (board && objectiveSlotInfoList.Count > 0)
            {
                SlotInfo first = objectiveSlotInfoList[0];
                first.slotSelectedByPlayer = false;
                checkPressedMission(first.objectiveSlotGameObject);
            }
        }
        else if (startMissionAfterPressingClosingStationActive)
        {
            // Runs after the reset above, which leaves currentObjectiveInfo alone; that entry is
            // what gets started here.
            checkStartCurrentMission();
            startMissionAfterPressingClosingStationActive = false;
        }
    }

    public void openOrCloseObjectiveMenuFromTouch() => openOrCloseObjectiveStationMenu(!menuOpened);

    public void openOrCloseObjectiveStationMenuByButton()
    {
        // The device is used first, as that may toggle the menu and the station. Copying
        // menuOpened afterwards makes the station's flag match the menu, so its next toggle goes
        // the right way.
        if (usingDevicesManager != null) usingDevicesManager.useDevice();
        if (currentObjectiveStationSystem != null) currentObjectiveStationSystem.setUsingObjectiveStationState(menuOpened);
    }

    // --- the two forms ---

    public void setObjectiveInfoList()
    {
        if (useCharacterObjectivePanel) setCharacterMission();
        else setBoardRows();
    }

    void setCharacterMission()
    {
        // Taking the index from the station each time means a move made through the station's
        // setters shows at the next filling.
        currentCharacterObjectiveIndex = currentObjectiveStationSystem != null ? currentObjectiveStationSystem.currentCharacterObjectiveIndex : 0;
        currentObjectiveInfo = null;
        if (currentObjectiveInfoList.Count == 0)
        {
            showNoMissionsInCharacter();
            return;
        }
        // The station's setters clamp the index, but the field is public and the list can shrink,
        // so the range is checked again before indexing.
        if (currentCharacterObjectiveIndex < 0 || currentCharacterObjectiveIndex >= currentObjectiveInfoList.Count)
        {
            Log.Warning(wrongIndexWarning + " (station '" + stationName + "', index " + currentCharacterObjectiveIndex + ")");
            return;
        }
        currentObjectiveInfo = currentObjectiveInfoList[currentCharacterObjectiveIndex];
        objectiveEventSystem? mission = missionOf(currentObjectiveInfo);
        if (mission == null)
        {
            showNoMissionsInCharacter();
            return;
        }
        // Offers the mission just while it is neither complete nor accepted. A mission that is
        // accepted but unfinished therefore shows its texts with no button at all.
        show(characterAcceptMissionButton, !mission.isObjectiveComplete() && !mission.isMissionAccepted());
        if (mission.isObjectiveComplete())
        {
            // Complete and paid means there is nothing to do here; complete and unpaid falls
            // through to the reward button and the mission's texts.
            if (rewardsGiven(mission))
            {
                showNoMissionsInCharacter();
                return;
            }
            show(chracterGetMissionRewardButton, true);
        }
        else show(chracterGetMissionRewardButton, false);
        updateChracterObjectiveTextContent(mission.generalObjectiveName, mission.generalObjectiveDescription, mission.objectiveFullDescription, mission.objectiveRewards);
    }

    void showNoMissionsInCharacter()
    {
        show(chracterGetMissionRewardButton, false);
        // With a live mission the caller has already set the accept button from the mission's
        // state, so it is hidden here just for an empty list or a missing mission.
        if (missionOf(currentObjectiveInfo) == null) show(characterAcceptMissionButton, false);
        updateChracterObjectiveTextContent(noMissionsAvailableText, string.Empty, string.Empty, string.Empty);
    }

    string stationName => currentObjectiveStationSystem != null ? currentObjectiveStationSystem.Entity.Name : "none";

    void setBoardRows()
    {
        // Rows are rebuilt from scratch. The entities are destroyed before the list is cleared,
        // because the list holds the references needed to find them.
        for (int i = 0; i < objectiveSlotInfoList.Count; i++)
            if (objectiveSlotInfoList[i].objectiveSlotGameObject != null) Destroy(objectiveSlotInfoList[i].objectiveSlotGameObject!);
        objectiveSlotInfoList.Clear();
        if (objectiveSlotPrefab == null)
        {
            if (currentObjectiveInfoList.Count > 0)
                Log.WarningOnce("objectiveStationUISystem.prefab." + Entity.Name,
                    "'" + Entity.Name + "' (objectiveStationUISystem): no objectiveSlotPrefab is set; the board of station '" + stationName + "' shows no missions");
            return;
        }
        bool levelCheck = log != null && log.checkMinLevelOnMissions;
        for (int i = 0; i < currentObjectiveInfoList.Count; i++)
        {
            StationEntry entry = currentObjectiveInfoList[i];
            objectiveEventSystem? mission = missionOf(entry);
            if (mission == null) continue;
            // Follows the loop and ends on the last live entry, skipped or not;
            // checkPressedMission then points it at the selected row's entry.
            currentObjectiveInfo = entry;
            // With a minimum of 5, a player at level 4 gets no row and one at level 5 does. A
            // missing experience component counts as below the minimum.
            if (levelCheck && mission.useMinPlayerLevel && !showMissionsWithHigherLevel && playerLevel() < mission.minPlayerLevel) continue;

            Entity row = Instantiate(objectiveSlotPrefab, objectiveSlotPrefab.Transform.Position, Quaternion.Identity, objectiveListContent);
            objectiveMenuIconElement? icon = row.GetComponent<objectiveMenuIconElement>();
            if (icon == null)
            {
                Log.WarningOnce("objectiveStationUISystem.icon." + Entity.Name,
                    "'" + Entity.Name + "' (objectiveStationUISystem): the row template '" + objectiveSlotPrefab.Name + "' has no objectiveMenuIconElement; the board of station '"
                    + stationName + "' leaves its missions out");
                Destroy(row);
                continue;
            }
            // Switched on explicitly, so the template itself can be kept inactive.
            row.SetActive(true);
            // Scale and position are reset relative to the list content, since the copy was
            // created with the template's world position.
            row.Transform.LocalScale = Vector3.One;
            row.Transform.LocalPosition = Vector3.Zero;
            if (icon.objectiveNameText != null) icon.objectiveNameText.Value = localized(mission.generalObjectiveName);
            if (icon.objectiveLocationText != null) icon.objectiveLocationText.Value = localized(mission.objectiveLocaltion);
            // The label appears on each mission with a minimum level, reached or not, for example
            // "Level: 5" when localization is off.
            if (levelCheck && mission.useMinPlayerLevel && showMissionsWithHigherLevel && icon.objectiveMinLevelText != null)
            {
                show(icon.objectiveMinLevelText.Entity, true);
                icon.objectiveMinLevelText.Value = (gameLanguageSelector.checkLanguageActiveValue ? missionLocalizationManager.GetLocalizedValue("Level") : "Level")
                    + ": " + mission.minPlayerLevel;
            }
            // The slot keeps the raw texts. They are localized when shown through setText, so
            // localizing them here would translate them twice.
            var slot = new SlotInfo
            {
                objectiveSlotGameObject = row,
                objectiveMenuIconElementManager = icon,
                objectiveName = mission.generalObjectiveName,
                objectiveDescription = mission.generalObjectiveDescription,
                objectiveFullDescription = mission.objectiveFullDescription,
                objectiveLocation = mission.objectiveLocaltion,
                objectiveRewards = mission.objectiveRewards,
                currentObjectiveIcon = icon.currentObjectiveIcon,
                objectiveCompletePanel = icon.objectiveCompletePanel,
                selectedObjectiveIcon = icon.selectedObjectiveIcon,
                objectiveCompleteText = icon.objectiveCompleteText,
                objectiveAcceptedText = icon.objectiveAcceptedText,
                objectiveEventManager = mission,
                missionID = mission.missionID,
                missionScene = mission.missionScene,
            };
            if (mission.isObjectiveComplete())
            {
                show(slot.objectiveCompletePanel, true);
                show(slot.objectiveCompleteText, true);
                show(slot.objectiveAcceptedText, false);
                // Tells the player that this completed row still has rewards waiting.
                show(icon.getRewardsText, !mission.isRewardsObtained());
            }
            else
            {
                show(slot.objectiveAcceptedText, mission.isMissionAccepted());
                show(slot.currentObjectiveIcon, mission.isMissionAccepted());
            }
            // Rows start out as if already pressed, so the first press on a completed row pays.
            // The opening code sets this back to false for the first row, whose automatic
            // selection must not pay.
            slot.slotSelectedByPlayer = true;
            objectiveSlotInfoList.Add(slot);
        }
    }

    /// <summary>
    /// The lowest int stands for a missing experience component, so it falls below any ordinary
    /// minimum level.
    /// </summary>
    int playerLevel() => EngineObject.IsAlive(mainPlayerExperienceSystem) ? mainPlayerExperienceSystem.currentLevel : int.MinValue;

    // The log's level gate refuses a mission above the player's level; a missing experience counts as too low.
    bool refusedForLevel(objectiveEventSystem mission)
    {
        // No log, log checks switched off, no minimum on the mission, or a level equal to or above
        // the minimum all let the mission through. A refusal also fires the event, so call this
        // once per attempt.
        if (log == null || !log.checkMinLevelOnMissions || !mission.useMinPlayerLevel || playerLevel() >= mission.minPlayerLevel) return false;
        eventOnMissionWithHigherLevel.Invoke();
        return true;
    }

    /// <summary>
    /// Compares by reference, not by name or ID, and returns the first match if a station lists the
    /// same mission twice.
    /// </summary>
    StationEntry? entryOf(objectiveEventSystem? mission)
    {
        for (int i = 0; i < currentObjectiveInfoList.Count; i++)
            if (currentObjectiveInfoList[i] != null && ReferenceEquals(currentObjectiveInfoList[i].mainObjectiveEventSystem, mission)) return currentObjectiveInfoList[i];
        return null;
    }

    /// <summary>Selects the pressed board row; a completed row pressed again hands out its waiting rewards once.</summary>
    public void checkPressedMission(Entity? objectiveSlot)
    {
        // The old row's icon goes off first, so that pressing the selected row again ends with its
        // icon on.
        if (currentObjectiveSlot != null) show(currentObjectiveSlot.selectedObjectiveIcon, false);
        SlotInfo? slot = null;
        for (int i = 0; i < objectiveSlotInfoList.Count; i++)
        {
            if (objectiveSlot != null && objectiveSlotInfoList[i].objectiveSlotGameObject == objectiveSlot)
            {
                slot = objectiveSlotInfoList[i];
                break;
            }
        }
        if (slot == null)
        {
            setButtonsColor(false);
            return;
        }
        currentObjectiveSlot = slot;
        updateObjectiveTextContent(slot.objectiveName, slot.objectiveDescription, slot.objectiveFullDescription, slot.objectiveRewards);
        show(slot.selectedObjectiveIcon, true);
        // Keeps the entry in step with the selected slot, because the start and reward methods
        // read the entry.
        currentObjectiveInfo = entryOf(slot.objectiveEventManager);
        objectiveEventSystem? mission = EngineObject.IsAlive(slot.objectiveEventManager) ? slot.objectiveEventManager : null;
        if (mission == null)
        {
            setButtonsColor(false);
            return;
        }
        if (mission.isObjectiveComplete())
        {
            // For an automatically selected first row the flag is false, so this is skipped and
            // the flag becomes true below; the player's next press then pays. Missions that pay on
            // completion are left out.
            if (slot.slotSelectedByPlayer && !mission.giveRewardOnObjectiveComplete && !mission.isRewardsObtained())
            {
                // The message comes before the payout, while this mission is still the one in
                // view.
                showMissionCompleteMessage();
                mission.giveRewardToPlayer();
                mission.rewardsObtained = true;
                if (slot.objectiveMenuIconElementManager != null) show(slot.objectiveMenuIconElementManager.getRewardsText, false);
            }
            slot.slotSelectedByPlayer = true;
            setButtonsColor(false);
        }
        else if (!mission.isObjectiveInProcess()) setButtonsColor(!mission.isMissionAccepted());
        else setButtonsColor(false);
    }

    // --- accepting ---

    public void acceptMissionFromObjectiveStationPanel()
    {
        if (currentObjectiveSlot == null) return;
        objectiveEventSystem? mission = EngineObject.IsAlive(currentObjectiveSlot.objectiveEventManager) ? currentObjectiveSlot.objectiveEventManager : null;
        // The button is only greyed for a running mission: pressed anyway, it must not restart it and lose its steps.
        if (mission == null || mission.isObjectiveComplete() || mission.isObjectiveInProcess()) return;
        // The board starts the mission directly below; the station's start delay and its
        // start-on-closing option apply to the character form.
        currentObjectiveInfo = entryOf(mission);
        if (refusedForLevel(mission)) return;
        // The mission is given its player before it is started or added to the log, so that it
        // knows whom it runs for.
        mission.setCurrentPlayer(playerControllerGameObject);
        startOrAddToLog(mission);
        // Rows are built when the menu opens, so the open row's marks have to be updated by hand.
        show(currentObjectiveSlot.currentObjectiveIcon, true);
        show(currentObjectiveSlot.objectiveAcceptedText, true);
        setButtonsColor(false);
        showMissionAcceptedMessage(mission.generalObjectiveName);
    }

    public void acceptMissionFromCharacterObjectivePanel()
    {
        objectiveEventSystem? mission = missionOf(currentObjectiveInfo);
        if (mission == null || mission.isObjectiveComplete() || mission.isObjectiveInProcess()) return;
        if (refusedForLevel(mission)) return;
        mission.setCurrentPlayer(playerControllerGameObject);
        // When the station postpones the start, this flag alone carries the acceptance over to the
        // closing of the menu; otherwise the start is requested right away.
        startMissionAfterPressingClosingStationActive = currentObjectiveStationSystem != null && currentObjectiveStationSystem.startMissionAfterPressingClosingStation;
        if (!startMissionAfterPressingClosingStationActive) checkStartCurrentMission();
        showMissionAcceptedMessage(mission.generalObjectiveName);
        // Stopping the earlier timer first leaves one pending closing, counted from the latest
        // acceptance.
        stopAcceptMissionFromCharacterObjectivePanelCoroutine();
        acceptMissionFromCharacterCoroutine = StartRoutine(closeCharacterPanelLater());
        show(characterAcceptMissionButton, false);
    }

    // The station closes the way it opened: through the device interaction, so the device and the station agree.
    IEnumerator closeCharacterPanelLater()
    {
        yield return new WaitSeconds(delayToDissableCharacterPanelAfterAcceptMission);
        // Cleared before the device is used, because the closing that follows stops whatever
        // routine this handle names, and that would be this one.
        acceptMissionFromCharacterCoroutine = null;
        // The menu may have been closed during the wait; using the device then would open it
        // again.
        if (menuOpened && usingDevicesManager != null) usingDevicesManager.useDevice();
    }

    public void stopAcceptMissionFromCharacterObjectivePanelCoroutine()
    {
        StopRoutine(acceptMissionFromCharacterCoroutine);
        acceptMissionFromCharacterCoroutine = null;
    }

    public void checkStartCurrentMission()
    {
        if (currentObjectiveStationSystem == null || !currentObjectiveStationSystem.useDelayToStartMission)
        {
            startCurrentMission();
            return;
        }
        // A second request within the delay replaces the first, so the wait starts over and one
        // start results.
        StopRoutine(startMissionCoroutine);
        startMissionCoroutine = StartRoutine(startMissionLater(currentObjectiveStationSystem.delayToStartMission));
    }

    IEnumerator startMissionLater(float delay)
    {
        yield return new WaitSeconds(delay);
        startMissionCoroutine = null;
        startCurrentMission();
    }

    public void startCurrentMission()
    {
        // Looks the mission up when the start happens, not when it was accepted, so a mission
        // destroyed during the wait is skipped.
        objectiveEventSystem? mission = missionOf(currentObjectiveInfo);
        if (mission != null) startOrAddToLog(mission);
    }

    void startOrAddToLog(objectiveEventSystem mission)
    {
        objectiveLogSystem? l = log;
        bool logRunsOne = l != null && l.isObjectiveInProcess();
        // Starts the mission unless the log-only switch is on, or the log runs one and
        // onlyActiveNewMissionIfNoPreviousInProcess is true. With a mission running and both
        // switches false, the new one starts too.
        if ((!logRunsOne || !onlyActiveNewMissionIfNoPreviousInProcess) && !onlyAddNewMissionsToPlayerLogMenuWithoutActivateThem) mission.startObjective();
        else mission.addObjectiveToPlayerLogMenu();
    }

    // --- rewards at a character ---

    public void getMissionRewardFromCharacterObjectivePanel()
    {
        // Relies on setCharacterMission, which shows the reward button for a complete mission that
        // is still unpaid.
        objectiveEventSystem? mission = missionOf(currentObjectiveInfo);
        if (mission != null && !mission.isRewardsObtained())
        {
            showMissionCompleteMessage();
            mission.giveRewardToPlayer();
            mission.rewardsObtained = true;
        }
        show(chracterGetMissionRewardButton, false);
    }

    /// <summary>
    /// After a rewarded mission the character moves on to the next one, or says there is none. Only the menu's own
    /// index moves here: the station's moves through its own setter, bound in the scene, so binding both skips nothing.
    /// </summary>
    public void checkIfMissionsAvailableInCharacter()
    {
        if (!useCharacterObjectivePanel || currentObjectiveStationSystem == null) return;
        objectiveEventSystem? mission = missionOf(currentObjectiveInfo);
        if (mission == null || !mission.isObjectiveComplete() || !rewardsGiven(mission)) return;
        // The raised index serves the station's check, which rejects an index behind its own.
        // Refilling then reads the station's index: with both at 1, this becomes 2, and mission 2
        // shows if the station's setter has already moved it there.
        currentCharacterObjectiveIndex++;
        if (currentObjectiveStationSystem.isThereMissionsAvailableOnStation(currentCharacterObjectiveIndex)) setObjectiveInfoList();
        else updateChracterObjectiveTextContent(noMissionsAvailableText, string.Empty, string.Empty, string.Empty);
    }

    // --- panels ---

    public void showMissionAcceptedMessage(string missionAcceptedMessage)
    {
        // Leaving here also skips eventOnMissionAccepted, which is fired inside the routine.
        if (!componentInitialized) return;
        // A new message restarts the full display time; the old timer would otherwise hide it
        // early.
        StopRoutine(missionAcceptedCoroutine);
        missionAcceptedCoroutine = StartRoutine(showAcceptedPanel(missionAcceptedMessage));
    }

    IEnumerator showAcceptedPanel(string message)
    {
        enableAndSetMissionAcceptedPanelInfo(message);
        eventOnMissionAccepted.Invoke();
        yield return new WaitSeconds(dissableObjectiveAcceptedPanelDelay);
        disableMissionAcceptedPanel();
        missionAcceptedCoroutine = null;
    }

    public void enableAndSetMissionAcceptedPanelInfo(string message)
    {
        show(missionAcceptedPanel, true);
        if (missionAcceptedNameText != null) missionAcceptedNameText.Value = localized(message);
    }

    public void disableMissionAcceptedPanel() => show(missionAcceptedPanel, false);

    public void showMissionCompleteMessage()
    {
        if (disableMissionCompletePanelAfterTime) showMissionCompleteMessageTemporarily(delayToDisableMissionPanel);
        else enableAndSetMissionCompletePanelInfo();
    }

    public void showMissionCompleteMessageTemporarily(float delayToDisablePanel)
    {
        // With a delay of 5 seconds and a second message after 3, the first timer would hide the
        // panel at 5; replaced, the panel stays until 8.
        StopRoutine(missionCompleteCoroutine);
        missionCompleteCoroutine = StartRoutine(showCompletePanel(delayToDisablePanel));
    }

    IEnumerator showCompletePanel(float seconds)
    {
        // The use button is off while the panel is timed and comes back at the end. If a newer
        // message stops this routine midway, the newer one switches the button on again.
        if (usingDevicesManager != null) usingDevicesManager.setUseDeviceButtonEnabledState(false);
        enableAndSetMissionCompletePanelInfo();
        yield return new WaitSeconds(seconds);
        disableMissionCompletePanel();
        if (usingDevicesManager != null) usingDevicesManager.setUseDeviceButtonEnabledState(true);
        missionCompleteCoroutine = null;
    }

    /// <summary>
    /// Shows the complete panel for the mission in view; with the menu closed nothing is in view, so a mission that
    /// completed anywhere shows as the log's current one.
    /// </summary>
    public void enableAndSetMissionCompletePanelInfo()
    {
        show(missionCompletePanel, true);
        objectiveEventSystem? mission = null;
        if (menuOpened) mission = useCharacterObjectivePanel ? missionOf(currentObjectiveInfo) : currentObjectiveSlot?.objectiveEventManager;
        // Also covers an open menu with no live mission selected, not just a closed one.
        if (!EngineObject.IsAlive(mission) && log != null) mission = log.currentObjectiveEventManager;
        currentObjectiveEventSystem = EngineObject.IsAlive(mission) ? mission : null;
        if (currentObjectiveEventSystem == null) return;
        if (missionCompleteNameText != null) missionCompleteNameText.Value = localized(currentObjectiveEventSystem.generalObjectiveName);
        if (missionCompleteRewardsText != null) missionCompleteRewardsText.Value = localized(currentObjectiveEventSystem.objectiveRewards);
    }

    /// <summary>
    /// Hides the panel but leaves a running showCompletePanel alone, so that routine still reaches
    /// its end and gives the use button back.
    /// </summary>
    public void disableMissionCompletePanel() => show(missionCompletePanel, false);

    // --- small ---

    public void setButtonsColor(bool state)
    {
        // Changes the tint and nothing else, so the accept method has to do its own checks.
        if (acceptObjectiveButtonImage != null) acceptObjectiveButtonImage.Color = state ? buttonUsable : buttonNotUsable;
    }

    public void updateObjectiveTextContent(string objectiveName, string objectiveDescription, string objectiveFullDescription, string objectiveRewards)
    {
        setText(objectiveNameText, objectiveName);
        setText(objectiveDescriptionText, objectiveDescription);
        setText(objectiveFullDescriptionText, objectiveFullDescription);
        setText(objectiveRewardsText, objectiveRewards);
    }

    public void updateChracterObjectiveTextContent(string objectiveName, string objectiveDescription, string objectiveFullDescription, string objectiveRewards)
    {
        setText(characterObjectiveNameText, objectiveName);
        setText(characterObjectiveDescriptionText, objectiveDescription);
        setText(characterObjectiveFullDescriptionText, objectiveFullDescription);
        setText(characterObjectiveRewardsText, objectiveRewards);
    }

    /// <summary>
    /// Localizes on the way to the label, so callers pass raw texts or keys.
    /// </summary>
    static void setText(Text? text, string value)
    {
        if (text != null) text.Value = localized(value);
    }

    /// <summary>
    /// The null fallback is written in both branches because ?? binds tighter than the conditional;
    /// a null text becomes empty either way.
    /// </summary>
    static string localized(string text) =>
        gameLanguageSelector.checkLanguageActiveValue ? missionLocalizationManager.GetLocalizedValue(text ?? string.Empty) : text ?? string.Empty;

    static void show(Entity? e, bool state)
    {
        // Entities already in the wanted state are skipped, so repeated calls do not switch them
        // again, and unset references are ignored.
        if (e != null && e.ActiveSelf != state) e.SetActive(state);
    }
}
