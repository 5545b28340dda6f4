/*
 * Runs one mission from its start to completion, failure or cancellation. startObjective binds the
 * player, registers the mission with the player's log and fills the HUD and map; step reports then
 * arrive by name or as counter increases and pass checkIfMissionCanBeStarted first. Each accepted
 * step raises currentSubObjectiveIndex, and the mission completes when that equals
 * numberOfObjectives, which initializeNumberOfObjectives must have set before. OnFrame runs the
 * countdown and calls stopObjective when it ends. objectiveInProcess and objectiveComplete gate
 * these paths, and the loading methods restore progress without granting rewards.
 */
using System.Collections;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Orvane.Localization;
using Orvane.Map;
using Orvane.Save;
using Orvane.UI;
using Orvane.World;

namespace Orvane.Progression;

/// <summary>
/// One mission: ordered or unordered sub-objectives (or a counter), its HUD lines, an optional countdown, markers on
/// its targets and its rewards. Everything that happens to it is reported from outside through its operations.
/// </summary>
public class objectiveEventSystem : Component
{
    public const string noPlayerWarning =
        "no player controller has been assigned to the mission. Make sure to use a trigger to activate the mission or assign the player manually";
    const string timerAudioSourceName = "Timer Audio Source";

    /// <summary>One sub-objective, reported by its name.</summary>
    [Serializable]
    public class objectiveInfo
    {
        /// <summary>
        /// Reports are matched against this name exactly, case included. If entries share a name,
        /// the first one in the list that is not yet complete takes the report, so repeated reports
        /// work through them in list order.
        /// </summary>
        public string Name = string.Empty;
        public string objectiveName = string.Empty;
        public string objectiveDescription = string.Empty;
        /// <summary>
        /// A disabled entry is left out of numberOfObjectives and gets no marker.
        /// </summary>
        public bool objectiveEnabled = true;
        public bool useMapObjectInformation;
        public mapObjectInformation? currentMapObjectInformation;
        public bool giveExtraTime;
        /// <summary>
        /// Seconds added to the remaining time when this step is completed, if the mission goes on
        /// after it.
        /// </summary>
        public float extraTime;
        public bool setObjectiveNameOnScreen;
        public bool setObjectiveDescriptionOnScreen;
        public bool subObjectiveComplete;
        public bool useSoundOnSubObjectiveComplete;
        /// <summary>
        /// Copied into the audio element in the first frame, so a clip assigned here later has no
        /// effect on what is played.
        /// </summary>
        public AudioClip? soundOnSubObjectiveComplete;
        public AudioElement subObjectiveCompleteAudioElement = new();
        public bool useEventOnSubObjectiveComplete;
        public EventList eventOnSubObjectiveComplete = new();
    }

    /// <summary>
    /// Together with missionScene this tells the log which mission a step or reward change belongs
    /// to.
    /// </summary>
    public int missionID;
    public int missionScene;
    public bool missionAccepted;
    public bool rewardsObtained;
    [NotStored] public bool objectiveInProcess;
    public bool objectiveComplete;
    public bool useMinPlayerLevel;
    public int minPlayerLevel;
    public EventList eventOnNotEnoughLevel = new();
    public List<objectiveInfo> objectiveInfoList = new();
    /// <summary>
    /// In this mode the first list entry stands for the whole counter: its sound, event, extra time
    /// and complete flag are used, so the list still needs one entry.
    /// </summary>
    public bool useObjectiveCounterInsteadOfList;
    public int objectiveCounterToComplete;
    public bool showObjectiveName;
    public string generalObjectiveName = string.Empty;
    public bool showObjectiveDescription;
    public string generalObjectiveDescription = string.Empty;
    public string objectiveFullDescription = string.Empty;
    public string objectiveLocaltion = string.Empty;
    public string objectiveRewards = string.Empty;
    public bool hideObjectivePanelsAfterXTime;
    public float timeToHideObjectivePanel;
    public bool objectivesFollowsOrder;
    /// <summary>
    /// Counts the steps done and, in an ordered mission, is also the list index of the step
    /// expected next. Both meanings hold because ordered steps are accepted only one after another
    /// from the start of the list.
    /// </summary>
    [NotStored] public int currentSubObjectiveIndex;
    public bool useTimeLimit;
    /// <summary>
    /// Multiplies the passing time: at 2, a limit of 60 seconds is over after 30. At 0 the
    /// countdown stands still.
    /// </summary>
    public float timerSpeed;
    public float minutesToComplete;
    public float secondsToComplete;
    public float secondSoundTimerLowerThan;
    public AudioClip? secondTimerSound;
    public AudioElement secondTimerAudioElement = new();
    public bool addObjectiveToPlayerLogSystem = true;
    public EventList eventWhenObjectiveComplete = new();
    public bool callEventWhenObjectiveNotComplete;
    public EventList eventWhenObjectiveNotComplete = new();
    public bool useEventOnObjectiveStart;
    public EventList eventOnObjectiveStart = new();
    public bool useEventWhenLoadingGameAndObjectiveComplete;
    public EventList eventWhenLoadingGameAndObjectiveComplete = new();
    public bool useExtraListMapObjectInformation;
    public List<mapObjectInformation> extraListMapObjectInformation = new();
    public bool useSoundOnSubObjectiveComplete;
    public AudioClip? soundOnSubObjectiveComplete;
    public AudioElement subObjectiveCompleteAudioElement = new();
    public bool useSoundOnObjectiveNotComplete;
    public AudioClip? soundOnObjectiveNotComplete;
    public AudioElement objectiveNotCompleteAudioElement = new();
    /// <summary>
    /// Puts up the markers of all usable steps at the start. When off, the first is shown then and
    /// each later one as the step before it is completed.
    /// </summary>
    public bool enableAllMapObjectInformationAtOnce;
    public bool enableAllMapObjectInformationOnTime;
    public float timeToEnableAllMapObjectInformation;
    [NotStored] public int numberOfObjectives;
    public bool setCurrentPlayerManually;
    public Entity? currentPlayerToConfigure;
    public bool searchPlayerOnSceneIfNotAssigned = true;
    public bool missionCanBeCancelledEnabled = true;
    public bool canCancelPreviousMissionToStartNewOne;
    public bool removeMissionSlotFromObjectiveLogOnCancelMission;
    public eventParameters.eventToCallWithGameObject eventWhenObjectiveCompleteSendPlayer = new();
    public bool useEventObjectiveCompleteReward;
    public bool giveRewardOnObjectiveComplete;
    public eventParameters.eventToCallWithGameObject eventObjectiveCompleteReward = new();
    public remoteEventSystem? mainRemoteEventSystem;
    public bool showMissionAcceptedPanel;
    public bool showMissionCompletePanel;
    public float delayToDisableMissionPanel = 3f;
    public bool addMissionToLogIfMissionStartsAndNotBeingInProcess;
    public bool showAmountOfSubObjectivesComplete;
    public bool disableObjectivePanelOnMissionComplete;
    public bool saveGameOnMissionComplete;
    public bool saveOnEachSubObjectiveComplete;
    public bool updateSubobjectivesCompleteOnLoadGame = true;
    public bool resumeMissionOnLoadGameIfNotComplete;
    /// <summary>
    /// When off, a stopped mission keeps its finished steps and their count, so a new start carries
    /// on from there.
    /// </summary>
    public bool resetSubobjectivesIfCancellingMission = true;
    public string timerPanelName = "Timer";
    public string timerTextPanelName = "Timer Text";
    public string objectiveInfoMainPanelName = "Objective Info";
    public string objectiveTextInfoPanelName = "Objective Name Text";
    public string objectiveDescriptionTextName = "Objective Description Text";
    public string objectiveInfoPanelName = "Objective Info Panel";
    public bool cancelMissionIfPlayerDiesEnabled;
    public bool showDebugPrint;

    /// <summary>
    /// The moment of the last start, from which the wait for the delayed markers is measured. A 0
    /// means there is no wait to measure, either before a start or after the markers have been
    /// shown.
    /// </summary>
    [NotStored] public float lastTimeObjectiveInProcess;
    [NotStored] public float totalSecondsTimer;
    [NotStored] public AudioSource? mainAudioSource;
    [NotStored] public Text? currentObjectiveNameText, currentObjectiveDescriptionText, screenTimerText;
    [NotStored] public showGameInfoHud? gameInfoHudManager;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public Entity? objectiveInfoPanel;
    [NotStored] public objectiveLogSystem? currentObjectiveLogSystem;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public playerExperienceSystem? mainPlayerExperienceSystem;
    /// <summary>
    /// True only while cancelPreviousObjective runs, where it keeps stopObjective from playing the
    /// failure sound.
    /// </summary>
    [NotStored] public bool cancellingMisionActive;
    [NotStored] public bool playerAssignedProperly;
    [NotStored] public string currentObjectiveNameTextContent = string.Empty, currentObjectiveDescriptionTextContent = string.Empty;
    [NotStored] public Routine? disableObjectivePanelCoroutine;

    /// <summary>
    /// Reused for each update of the timer text, so that the countdown does not build a new string
    /// in every frame.
    /// </summary>
    readonly char[] timerChars = new char[16];
    float currentTimerSpeed;
    /// <summary>
    /// timeLimitActive is what OnFrame obeys, not useTimeLimit: it stays false for a limit of 0
    /// seconds, which would otherwise fail the mission at once.
    /// </summary>
    bool timeLimitActive, settingsChecked;

    // --- life ---

    protected override void OnFirstFrame()
    {
        // A clip set on the component overrides the one inside the audio element; an unset one
        // leaves the element's own clip in place.
        if (secondTimerSound is not null) secondTimerAudioElement.clip = secondTimerSound;
        if (soundOnSubObjectiveComplete is not null) subObjectiveCompleteAudioElement.clip = soundOnSubObjectiveComplete;
        if (soundOnObjectiveNotComplete is not null) objectiveNotCompleteAudioElement.clip = soundOnObjectiveNotComplete;
        for (int i = 0; i < objectiveInfoList.Count; i++)
        {
            objectiveInfo info = objectiveInfoList[i];
            if (info != null && info.soundOnSubObjectiveComplete is not null) info.subObjectiveCompleteAudioElement.clip = info.soundOnSubObjectiveComplete;
        }
        initializeNumberOfObjectives();
        checkSettings();
        if (setCurrentPlayerManually) setCurrentPlayer(currentPlayerToConfigure);
    }

    // Settings that would make the mission misbehave are reported once, with what is done instead.
    void checkSettings()
    {
        if (settingsChecked) return;
        settingsChecked = true;
        for (int i = 0; i < objectiveInfoList.Count; i++)
        {
            objectiveInfo info = objectiveInfoList[i];
            // Only reported here; the methods that create markers test for null themselves and
            // pass over the entry.
            if (info != null && info.useMapObjectInformation && info.currentMapObjectInformation == null)
                Log.Warning("mission '" + generalObjectiveName + "': sub-objective '" + info.Name + "' has no marker to show; its marker is skipped");
        }
        if (!useTimeLimit) return;
        if (secondsToComplete + minutesToComplete * 60f <= 0f)
            Log.Warning("mission '" + generalObjectiveName + "' has a time limit of 0 seconds; it runs without one");
        if (timerSpeed < 0f || float.IsNaN(timerSpeed))
            Log.Warning("mission '" + generalObjectiveName + "' has a timer speed of " + timerSpeed + "; 1 is used");
    }

    /// <summary>
    /// Has to run again if entries are enabled, disabled or added later, since the number is not
    /// kept up to date elsewhere. Four entries with one disabled give 3; in counter mode the target
    /// is taken as it is and the list is not counted.
    /// </summary>
    public void initializeNumberOfObjectives()
    {
        if (useObjectiveCounterInsteadOfList)
        {
            numberOfObjectives = objectiveCounterToComplete;
            return;
        }
        int count = 0;
        for (int i = 0; i < objectiveInfoList.Count; i++)
            if (objectiveInfoList[i] != null && objectiveInfoList[i].objectiveEnabled) count++;
        numberOfObjectives = count;
    }

    // --- player ---

    public void setCurrentPlayer(Entity? player)
    {
        if (showDebugPrint) Log.Info("mission '" + generalObjectiveName + "' player " + (player != null ? player.Name : "none"));
        // The player is stored even when it is null or has no hub. In those cases the log, HUD,
        // experience and hub references keep the values of the earlier binding.
        currentPlayer = player;
        if (player == null) return;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        mainPlayerComponentsManager = hub;
        currentObjectiveLogSystem = hub.mainObjectiveLogSystem;
        gameInfoHudManager = hub.gameInfoHudManager;
        mainPlayerExperienceSystem = hub.mainPlayerExperienceSystem;
        playerAssignedProperly = true;
    }

    /// <summary>Binds the scene's main player; when there is none, the player assigned before stays.</summary>
    public void findPlayerOnScene()
    {
        if (!searchPlayerOnSceneIfNotAssigned) return;
        Entity? found = ORV_Utils.findMainPlayerOnScene();
        if (found != null || currentPlayer == null) setCurrentPlayer(found);
    }

    /// <summary>
    /// Reads the log through a liveness test, so a destroyed one counts as none and the callers
    /// need only compare with null.
    /// </summary>
    objectiveLogSystem? log => EngineObject.IsAlive(currentObjectiveLogSystem) ? currentObjectiveLogSystem : null;

    objectiveStationUISystem? stationMenu =>
        mainPlayerComponentsManager != null && EngineObject.IsAlive(mainPlayerComponentsManager.mainObjectiveStationUISystem) ? mainPlayerComponentsManager.mainObjectiveStationUISystem : null;

    // --- start ---

    public void startObjective()
    {
        // A player without a components hub does not count as properly assigned, so the scene is
        // searched once more. The start is given up here only if there is still no player at all.
        if (currentPlayer == null || !playerAssignedProperly)
        {
            findPlayerOnScene();
            if (currentPlayer == null)
            {
                Log.Warning(noPlayerWarning);
                return;
            }
        }
        // Remembered before the flag is set below, so that restarting a mission already running
        // does not announce it as newly accepted.
        bool wasInProcess = objectiveInProcess;
        // A running mission can be started again only when it may cancel the previous one, and a
        // completed mission does not start at all.
        if ((wasInProcess && !canCancelPreviousMissionToStartNewOne) || objectiveComplete) return;
        // The level counts only when both the log and the mission ask for it, and a missing
        // experience system counts as too low. With a minPlayerLevel of 5, level 4 is refused and
        // level 5 passes. The refusal comes before any state has changed.
        if (log != null && log.checkMinLevelOnMissions && useMinPlayerLevel
            && (!EngineObject.IsAlive(mainPlayerExperienceSystem) || mainPlayerExperienceSystem.currentLevel < minPlayerLevel))
        {
            eventOnNotEnoughLevel.Invoke();
            return;
        }
        // Cancelling has to come first: stopping a mission hides its HUD lines and clears its
        // in-process flag, and a later call could undo what the steps below set up.
        if (canCancelPreviousMissionToStartNewOne && log != null) log.cancelPreviousObjective();
        if (hideObjectivePanelsAfterXTime) disableObjectivePanelsAfterXTime();
        objectiveInProcess = true;
        // The flag is already set, so a listener that reports a step at once passes the gate in
        // checkIfMissionCanBeStarted.
        if (useEventOnObjectiveStart) eventOnObjectiveStart.Invoke();
        if (log != null)
        {
            addObjectiveToLog(log);
            log.activeObjective(this);
        }
        if (showMissionAcceptedPanel && !wasInProcess && stationMenu != null) stationMenu.showMissionAcceptedMessage(generalObjectiveName);
        lastTimeObjectiveInProcess = Time.TimeSinceStart;
        setMissionInfoOnHUd();
        setMissionInfoOnMap();
    }

    void addObjectiveToLog(objectiveLogSystem l) =>
        l.addObjective(generalObjectiveName, generalObjectiveDescription, objectiveFullDescription, objectiveLocaltion, objectiveRewards, this, addObjectiveToPlayerLogSystem);

    /// <summary>The gate in front of every step report: true when the mission runs or has just been started by the report.</summary>
    public bool checkIfMissionCanBeStarted()
    {
        if (objectiveInProcess) return true;
        if (objectiveComplete)
        {
            if (showDebugPrint) Log.Info("mission already complete, avoiding to set sub objective complete " + generalObjectiveName);
            return false;
        }
        // Without this option a report to a mission that is not running is dropped, and the
        // mission has to be started explicitly first.
        if (!addMissionToLogIfMissionStartsAndNotBeingInProcess) return false;
        findPlayerOnScene();
        if ((setCurrentPlayerManually && currentPlayerToConfigure != null) || playerAssignedProperly)
        {
            // More than one list entry, or a counter target of at least 2, calls for the full
            // start with HUD and map.
            if (objectiveInfoList.Count > 1 || objectiveCounterToComplete >= 2)
            {
                startObjective();
                return true;
            }
            // A one-step mission starts quietly: no level gate, HUD lines, markers or accepted panel.
            if (canCancelPreviousMissionToStartNewOne && log != null) log.cancelPreviousObjective();
            objectiveInProcess = true;
            if (useEventOnObjectiveStart) eventOnObjectiveStart.Invoke();
            if (log != null)
            {
                addObjectiveToLog(log);
                log.activeObjective(this);
            }
            lastTimeObjectiveInProcess = Time.TimeSinceStart;
            return true;
        }
        Log.Warning("If you configure the mission " + generalObjectiveName
            + " with the parameter add Mission To Log If Mission Starts And Not Being In Process, make sure to assign the player manually, so the info can be managed properly");
        return false;
    }

    // --- steps ---

    public void addSubObjectiveComplete(string subObjectiveName)
    {
        if (!checkIfMissionCanBeStarted()) return;
        int index = -1;
        for (int i = 0; i < objectiveInfoList.Count; i++)
        {
            objectiveInfo candidate = objectiveInfoList[i];
            // Steps already complete are passed over, so a repeated report finds no entry and
            // changes nothing.
            if (candidate != null && candidate.Name == subObjectiveName && !candidate.subObjectiveComplete)
            {
                index = i;
                break;
            }
        }
        if (index < 0) return;
        objectiveInfo info = objectiveInfoList[index];
        // Marked and logged even when the step turns out to be out of turn; the stop below then
        // clears it along with the others if the mission resets its steps.
        info.subObjectiveComplete = true;
        if (log != null) log.setSubObjectiveCompleteState(missionID, missionScene, index, true);
        // A step out of turn fails an ordered mission. With one step done the index is 1: a report
        // for entry 1 is accepted, while one for entry 2 stops the mission.
        if (objectivesFollowsOrder && index != currentSubObjectiveIndex)
        {
            stopObjective();
            return;
        }
        if (info.useSoundOnSubObjectiveComplete) playAudioSourceShoot(info.subObjectiveCompleteAudioElement);
        // Raised before the step's event, so a listener that reads the progress finds this step
        // already counted.
        currentSubObjectiveIndex++;
        if (info.useEventOnSubObjectiveComplete) info.eventOnSubObjectiveComplete.Invoke();
        if (showDebugPrint) Log.Info(currentSubObjectiveIndex + " " + numberOfObjectives);
        // Of 3 objectives, the report that takes the index from 2 to 3 completes the mission.
        // Extra time, the next marker, the next texts and the step save belong only to the reports
        // before it.
        if (currentSubObjectiveIndex == numberOfObjectives) setObjectiveComplete();
        else
        {
            if (useTimeLimit && info.giveExtraTime) totalSecondsTimer += info.extraTime;
            // The next in list order, complete or not.
            if (index + 1 < objectiveInfoList.Count && objectiveInfoList[index + 1] != null)
            {
                objectiveInfo next = objectiveInfoList[index + 1];
                // When all markers were shown at the start there is nothing to add here; otherwise
                // the next step's marker appears now.
                if (!enableAllMapObjectInformationAtOnce && next.useMapObjectInformation && next.objectiveEnabled && next.currentMapObjectInformation != null)
                    next.currentMapObjectInformation.createMapIconInfo();
                if (next.setObjectiveNameOnScreen && currentObjectiveNameText != null)
                {
                    // Kept in the field as well as shown, because updateUIElements rewrites the
                    // text from the field at the end of this method and would otherwise bring back
                    // the old one.
                    currentObjectiveNameTextContent = localized(next.objectiveName);
                    currentObjectiveNameText.Value = currentObjectiveNameTextContent;
                }
                if (next.setObjectiveDescriptionOnScreen && currentObjectiveDescriptionText != null)
                {
                    currentObjectiveDescriptionTextContent = localized(next.objectiveDescription);
                    checkShowAmountOfSubObjectivesComplete(currentObjectiveDescriptionTextContent);
                }
            }
            if (saveOnEachSubObjectiveComplete) saveGameOnMissionStateChange();
        }
        // Brings the step count in the description up to date. After completion or a stop it
        // returns at once, as the mission is no longer in process and its lines are hidden.
        updateUIElements();
    }

    /// <summary>
    /// Counter form of a step report. The entry's sound and event come with every accepted
    /// increase, but its complete flag is set only at the target: with a target of 3, two calls
    /// raise the count and the third completes the mission. Calls after that are ignored.
    /// </summary>
    public void increaseObjectiveCounter()
    {
        if (!useObjectiveCounterInsteadOfList || !checkIfMissionCanBeStarted() || objectiveInfoList.Count == 0 || objectiveInfoList[0] == null) return;
        objectiveInfo counter = objectiveInfoList[0];
        if (counter.subObjectiveComplete) return;
        if (counter.useSoundOnSubObjectiveComplete) playAudioSourceShoot(counter.subObjectiveCompleteAudioElement);
        currentSubObjectiveIndex++;
        if (counter.useEventOnSubObjectiveComplete) counter.eventOnSubObjectiveComplete.Invoke();
        if (currentSubObjectiveIndex == numberOfObjectives)
        {
            counter.subObjectiveComplete = true;
            if (log != null) log.setSubObjectiveCompleteState(missionID, missionScene, 0, true);
            setObjectiveComplete();
        }
        else
        {
            if (useTimeLimit && counter.giveExtraTime) totalSecondsTimer += counter.extraTime;
            if (saveOnEachSubObjectiveComplete) saveGameOnMissionStateChange();
        }
        updateUIElements();
    }

    public void decreaseObjectiveCounter()
    {
        if (!objectiveInProcess || objectiveInfoList.Count == 0 || objectiveInfoList[0] == null || !objectiveInfoList[0].subObjectiveComplete) return;
        objectiveInfoList[0].subObjectiveComplete = false;
        if (log != null) log.setSubObjectiveCompleteState(missionID, missionScene, 0, false);
        checkInCallEventWhenObjectiveNotComplete();
        currentSubObjectiveIndex--;
    }

    public void removeSubObjectiveComplete(string subObjectiveName)
    {
        if (!objectiveInProcess) return;
        int index = -1;
        for (int i = 0; i < objectiveInfoList.Count; i++)
        {
            objectiveInfo candidate = objectiveInfoList[i];
            // Only a completed entry matches, so taking back a step that was not reported does
            // nothing.
            if (candidate != null && candidate.Name == subObjectiveName && candidate.subObjectiveComplete)
            {
                index = i;
                break;
            }
        }
        if (index < 0) return;
        objectiveInfoList[index].subObjectiveComplete = false;
        if (log != null) log.setSubObjectiveCompleteState(missionID, missionScene, index, false);
        if (objectivesFollowsOrder)
        {
            if (index != currentSubObjectiveIndex)
            {
                stopObjective();
                return;
            }
        }
        else checkInCallEventWhenObjectiveNotComplete();
        // Keeps the count in line with the flags: in an unordered mission with two of three steps
        // done, taking one back leaves 1, and two more reports are needed.
        currentSubObjectiveIndex--;
    }

    // --- end ---

    public void setObjectiveComplete()
    {
        // The flags change before any event is invoked, so a listener that asks for the state sees
        // a finished mission, and a step it reports is turned away by checkIfMissionCanBeStarted
        // instead of completing the mission a second time.
        objectiveInProcess = false;
        objectiveComplete = true;
        disableHUDElements();
        eventWhenObjectiveComplete.Invoke();
        if (giveRewardOnObjectiveComplete) giveRewardToPlayer();
        eventWhenObjectiveCompleteSendPlayer.Invoke(currentPlayer);
        if (useSoundOnSubObjectiveComplete) playAudioSourceShoot(subObjectiveCompleteAudioElement);
        if (log != null) log.objectiveComplete(this);
        if (useExtraListMapObjectInformation) removeExtraMarkers();
        if (showMissionCompletePanel && stationMenu != null) stationMenu.showMissionCompleteMessageTemporarily(delayToDisableMissionPanel);
        // Comes last so that the save is made after the reward and the log entry have been brought
        // up to date.
        if (saveGameOnMissionComplete) saveGameOnMissionStateChange();
    }

    public void setObjectiveCompleteFromEditor()
    {
        // Works only on a running mission, so it can neither complete one that has not started nor
        // repeat a completion.
        if (!objectiveInProcess) return;
        setObjectiveComplete();
        updateComponent();
    }

    public void giveRewardToPlayer()
    {
        // Lets the reward be given once. The flag is set even when no reward event is used, and a
        // value restored by loading blocks a second reward in the same way.
        if (rewardsObtained) return;
        if (useEventObjectiveCompleteReward) eventObjectiveCompleteReward.Invoke(currentPlayer);
        rewardsObtained = true;
        if (log != null) log.setObtainedRewardState(missionID, missionScene, true);
    }

    /// <summary>
    /// Common end for a time limit that ran out, a step out of turn and a cancellation.
    /// objectiveComplete is not touched, so the mission can be started again. The event for an
    /// unfinished mission comes last, when the HUD, markers and log have been dealt with.
    /// </summary>
    public void stopObjective()
    {
        objectiveInProcess = false;
        if (useTimeLimit && screenTimerText != null) setShown(screenTimerText.Entity, false);
        if (useSoundOnObjectiveNotComplete && !cancellingMisionActive) playAudioSourceShoot(objectiveNotCompleteAudioElement);
        if (resetSubobjectivesIfCancellingMission)
        {
            resetAllSubObjectives();
            // Reset together with the flags, since the count must match the number of completed
            // entries when the mission starts again.
            currentSubObjectiveIndex = 0;
        }
        for (int i = 0; i < objectiveInfoList.Count; i++)
        {
            objectiveInfo info = objectiveInfoList[i];
            // Removed from every entry that has one, whatever its settings, because this class
            // keeps no record of which markers are currently shown.
            if (info != null && info.currentMapObjectInformation != null) info.currentMapObjectInformation.removeMapObject();
        }
        disableHUDElements();
        if (log != null) log.cancelObjective(this);
        if (useExtraListMapObjectInformation) removeExtraMarkers();
        checkInCallEventWhenObjectiveNotComplete();
    }

    public void cancelPreviousObjective()
    {
        if (showDebugPrint) Log.Info("-------------------------------------------------------cancelling mission " + generalObjectiveName);
        cancellingMisionActive = true;
        stopObjective();
        cancellingMisionActive = false;
    }

    public void resetAllSubObjectives()
    {
        for (int i = 0; i < objectiveInfoList.Count; i++)
        {
            if (objectiveInfoList[i] != null) objectiveInfoList[i].subObjectiveComplete = false;
            // Sent for each index, even where the entry is null, so the log's positions stay the
            // same as those in this list.
            if (log != null) log.setSubObjectiveCompleteState(missionID, missionScene, i, false);
        }
    }

    public void checkInCallEventWhenObjectiveNotComplete()
    {
        if (callEventWhenObjectiveNotComplete) eventWhenObjectiveNotComplete.Invoke();
    }

    void removeExtraMarkers()
    {
        for (int i = 0; i < extraListMapObjectInformation.Count; i++)
            if (extraListMapObjectInformation[i] != null) extraListMapObjectInformation[i].removeMapObject();
    }

    // --- countdown ---

    protected override void OnFrame()
    {
        if (!objectiveInProcess) return;
        if (timeLimitActive)
        {
            // Driven by frame time and the checked speed: at speed 1, a frame of 0.02 seconds
            // takes 0.02 off the remaining time.
            totalSecondsTimer -= Time.DeltaTime * currentTimerSpeed;
            if (screenTimerText != null) screenTimerText.SetChars(timerChars.AsSpan(0, formatSeconds(totalSecondsTimer, timerChars)));
            // The 1 taken off starts the sound a second early: with a threshold of 10 it can be
            // heard from 11 seconds down. The second test limits it to the moments just above a
            // whole second, so 7.05 passes with a fraction of 0.05 and 7.5 does not.
            if (secondTimerAudioElement.clip is not null && totalSecondsTimer - 1f <= secondSoundTimerLowerThan
                && totalSecondsTimer - MathF.Floor(totalSecondsTimer) < 0.1f)
                playAudioSourceShoot(secondTimerAudioElement);
            // Returning here matters, because the delayed markers below would otherwise be created
            // for a mission that has just removed its own.
            if (totalSecondsTimer <= 0f)
            {
                stopObjective();
                return;
            }
        }
        // Shows the markers of all enabled steps once the wait since the start is over. The test
        // against 0 makes it happen once per start, as the time is cleared afterwards.
        if (enableAllMapObjectInformationOnTime && lastTimeObjectiveInProcess > 0f
            && Time.TimeSinceStart > lastTimeObjectiveInProcess + timeToEnableAllMapObjectInformation)
        {
            for (int i = 0; i < objectiveInfoList.Count; i++)
            {
                objectiveInfo info = objectiveInfoList[i];
                if (info != null && info.useMapObjectInformation && info.objectiveEnabled && info.currentMapObjectInformation != null)
                    info.currentMapObjectInformation.createMapIconInfo();
            }
            lastTimeObjectiveInProcess = 0f;
        }
    }

    /// <summary>The remaining time as "mm:ss" (minutes past 99 in full).</summary>
    public string convertSeconds()
    {
        // A sign, up to ten digits of minutes, a colon and two digits of seconds take 14 places,
        // so 16 are enough.
        Span<char> buffer = stackalloc char[16];
        return new string(buffer[..formatSeconds(totalSecondsTimer, buffer)]);
    }

    /// <summary>
    /// Writes into the caller's buffer and returns the number of characters used, so the caller
    /// must cut the buffer to that length. Parts of a second are dropped: 125.9 gives 2 minutes and
    /// 5 seconds, written as "02:05".
    /// </summary>
    static int formatSeconds(float total, Span<char> into)
    {
        int minutes = (int)MathF.Floor(total / 60f);
        int seconds = (int)MathF.Floor(total - minutes * 60f);
        int n = 0;
        if (minutes < 0)
        {
            into[n++] = '-';
            minutes = -minutes;
        }
        if (seconds < 0) seconds = 0;
        n += writeTwoDigits(minutes, into[n..]);
        into[n++] = ':';
        n += writeTwoDigits(seconds, into[n..]);
        return n;
    }

    /// <summary>
    /// Adding a digit to '0' gives its character, so 47 is written as '4' and '7', and 7 as '0' and
    /// '7'. The value must not be negative; the caller turns the sign of the minutes and raises the
    /// seconds to 0 first.
    /// </summary>
    static int writeTwoDigits(int value, Span<char> into)
    {
        if (value >= 100) return value.TryFormat(into, out int written) ? written : 0;
        into[0] = (char)('0' + value / 10);
        into[1] = (char)('0' + value % 10);
        return 2;
    }

    // --- HUD ---

    public void setMissionInfoOnHUd()
    {
        // The countdown starts from the full time at every start, also for a player without HUD lines: set only with
        // them, a timed mission would run from what the timer last held (0 at first, failing it in its first frame).
        if (useTimeLimit) startCountdown();
        if (EngineObject.IsAlive(gameInfoHudManager))
        {
            if (useTimeLimit)
            {
                // Each HUD element is looked up the first time it is needed and then kept, so
                // later starts reuse it. A missing element leaves the reference null, and the
                // lookup is tried again next time.
                if (screenTimerText == null) screenTimerText = textOf(gameInfoHudManager.getHudElement(timerPanelName, timerTextPanelName));
                if (screenTimerText != null)
                {
                    // A time limit of 0 seconds leaves timeLimitActive false, and the timer line
                    // is hidden rather than shown at "00:00".
                    setShown(screenTimerText.Entity, timeLimitActive);
                    if (timeLimitActive) screenTimerText.SetChars(timerChars.AsSpan(0, formatSeconds(totalSecondsTimer, timerChars)));
                }
            }
            int k = shownStepIndex();
            // Stays null for an empty list, where the index is -1; the general name and
            // description are then shown.
            objectiveInfo? step = k >= 0 && k < objectiveInfoList.Count ? objectiveInfoList[k] : null;
            if (showObjectiveName)
            {
                if (currentObjectiveNameText == null) currentObjectiveNameText = textOf(gameInfoHudManager.getHudElement(objectiveInfoMainPanelName, objectiveTextInfoPanelName));
                // The step's own text replaces the general one only if the step asks for it. Using
                // the shown step instead of the first keeps a mission with restored progress from
                // displaying a finished step's text.
                currentObjectiveNameTextContent = localized(step != null && step.setObjectiveNameOnScreen ? step.objectiveName : generalObjectiveName);
                if (currentObjectiveNameText != null)
                {
                    setShown(currentObjectiveNameText.Entity, true);
                    currentObjectiveNameText.Value = currentObjectiveNameTextContent;
                }
            }
            else if (currentObjectiveNameText != null) setShown(currentObjectiveNameText.Entity, false);
            if (showObjectiveDescription)
            {
                if (currentObjectiveDescriptionText == null)
                    currentObjectiveDescriptionText = textOf(gameInfoHudManager.getHudElement(objectiveInfoMainPanelName, objectiveDescriptionTextName));
                currentObjectiveDescriptionTextContent = localized(step != null && step.setObjectiveDescriptionOnScreen ? step.objectiveDescription : generalObjectiveDescription);
                if (currentObjectiveDescriptionText != null) setShown(currentObjectiveDescriptionText.Entity, true);
                // Writes the description, with the step count if wanted. It does so only while
                // objectiveInProcess is true, which is why startObjective sets that flag before it
                // calls this method.
                updateUIElements();
            }
            else if (currentObjectiveDescriptionText != null) setShown(currentObjectiveDescriptionText.Entity, false);
            if ((showObjectiveName || showObjectiveDescription) && objectiveInfoPanel == null)
                objectiveInfoPanel = gameInfoHudManager.getHudElement(objectiveInfoMainPanelName, objectiveInfoPanelName);
            // The panel surrounds both lines, so it is shown when at least one of them is.
            if (objectiveInfoPanel != null) setShown(objectiveInfoPanel, showObjectiveName || showObjectiveDescription);
        }
        if (currentPlayer != null)
        {
            playerStatesManager? states = currentPlayer.GetComponent<playerStatesManager>();
            // Taken from the player's states manager even when there is no HUD, since the step and
            // timer sounds use it as well.
            if (states != null) mainAudioSource = states.getAudioSourceElement(timerAudioSourceName);
        }
    }

    void startCountdown()
    {
        // 1 minute and 30 seconds give 90. The two fields are simply added, so 0 minutes and 90
        // seconds mean the same.
        totalSecondsTimer = secondsToComplete + minutesToComplete * 60f;
        timeLimitActive = totalSecondsTimer > 0f;
        // Checked at each start because a negative speed would make the time grow and NaN would
        // spoil the remaining time for good.
        currentTimerSpeed = timerSpeed < 0f || float.IsNaN(timerSpeed) ? 1f : timerSpeed;
    }

    /// <summary>The step the HUD shows: the one after the last complete entry, never past the last.</summary>
    public int shownStepIndex()
    {
        if (objectiveInfoList.Count == 0) return -1;
        int last = -1;
        for (int i = 0; i < objectiveInfoList.Count; i++)
            if (objectiveInfoList[i] != null && objectiveInfoList[i].subObjectiveComplete) last = i;
        // With entries 0 and 2 of five complete the result is 3, so the gap at 1 is not shown.
        // With none complete it is 0, and with all five complete it stays at 4.
        return last < 0 ? 0 : Math.Min(last + 1, objectiveInfoList.Count - 1);
    }

    public void setMissionInfoOnMap()
    {
        for (int i = 0; i < objectiveInfoList.Count; i++)
        {
            objectiveInfo info = objectiveInfoList[i];
            if (info == null || !info.useMapObjectInformation || !info.objectiveEnabled || info.currentMapObjectInformation == null) continue;
            info.currentMapObjectInformation.createMapIconInfo();
            // Reached only after a marker has been created: entries that cannot show one are
            // skipped by the continue above, so the first usable entry gets the marker even if it
            // is not the first in the list.
            if (!enableAllMapObjectInformationAtOnce) break;
        }
        if (!useExtraListMapObjectInformation) return;
        for (int i = 0; i < extraListMapObjectInformation.Count; i++)
            if (extraListMapObjectInformation[i] != null) extraListMapObjectInformation[i].createMapIconInfo();
    }

    public void updateUIElements()
    {
        // Keeps a finished or stopped mission from writing into the HUD texts, which are looked up
        // by panel name and may be in use by another mission.
        if (!objectiveInProcess) return;
        string nameText = localized(currentObjectiveNameTextContent);
        if (currentObjectiveNameText != null) currentObjectiveNameText.Value = nameText;
        checkShowAmountOfSubObjectivesComplete(localized(currentObjectiveDescriptionTextContent));
    }

    public void checkShowAmountOfSubObjectivesComplete(string text)
    {
        if (currentObjectiveDescriptionText == null) return;
        // With one of three steps done, "Find the keys" is shown as "Find the keys (1/3)". The
        // count is added here and not kept in the stored text, so repeated updates do not pile it
        // up.
        currentObjectiveDescriptionText.Value = showAmountOfSubObjectivesComplete
            ? text + " (" + currentSubObjectiveIndex + "/" + numberOfObjectives + ")"
            : text;
    }

    public void disableHUDElements()
    {
        if (useTimeLimit && screenTimerText != null) setShown(screenTimerText.Entity, false);
        if (currentObjectiveNameText != null) setShown(currentObjectiveNameText.Entity, false);
        if (currentObjectiveDescriptionText != null) setShown(currentObjectiveDescriptionText.Entity, false);
        if (objectiveInfoPanel != null) setShown(objectiveInfoPanel, false);
    }

    public void disableObjectivePanelsAfterXTime()
    {
        // Stopping the earlier routine gives the panel its full time again after a new start and
        // leaves one routine waiting.
        stopDisableObjectivePanelCoroutine();
        disableObjectivePanelCoroutine = StartRoutine(hidePanelsLater());
    }

    public void stopDisableObjectivePanelCoroutine()
    {
        StopRoutine(disableObjectivePanelCoroutine);
        disableObjectivePanelCoroutine = null;
    }

    IEnumerator hidePanelsLater()
    {
        yield return new WaitSeconds(timeToHideObjectivePanel);
        // The references are read only after the wait, because startObjective starts this routine
        // before setMissionInfoOnHUd has looked the elements up. The timer line is left showing.
        if (currentObjectiveNameText != null) setShown(currentObjectiveNameText.Entity, false);
        if (showObjectiveDescription && currentObjectiveDescriptionText != null) setShown(currentObjectiveDescriptionText.Entity, false);
        if ((showObjectiveName || showObjectiveDescription) && objectiveInfoPanel != null) setShown(objectiveInfoPanel, false);
        disableObjectivePanelCoroutine = null;
    }

    /// <summary>
    /// Without an active language setting the text is used as it stands, and a null becomes an
    /// empty string, so the result can be shown without a further test.
    /// </summary>
    static string localized(string text) =>
        gameLanguageSelector.checkLanguageActiveValue && !string.IsNullOrEmpty(text) ? missionLocalizationManager.GetLocalizedValue(text) : text ?? string.Empty;

    static Text? textOf(Entity? element) => element != null ? element.GetComponent<Text>() : null;

    static void setShown(Entity e, bool state)
    {
        if (e.ActiveSelf != state) e.SetActive(state);
    }

    // --- sounds, saves, remote events ---

    public void playAudioSourceShoot(AudioElement? element)
    {
        if (element == null) return;
        // The player's source takes precedence once it has been found; until then the element's
        // own source is left as it is.
        if (mainAudioSource != null) element.audioSource = mainAudioSource;
        AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    public void saveGameOnMissionStateChange()
    {
        // The save system is reached through the player's hub, so before a player has been bound
        // this does nothing.
        saveGameSystem? save = mainPlayerComponentsManager != null ? mainPlayerComponentsManager.mainSaveGameSystem : null;
        if (EngineObject.IsAlive(save)) save.saveGameWhenReturningHomeMenu();
    }

    public void checkRemoteEventsOnSubObjectiveComplete(List<string> removeEventNameList)
    {
        if (mainRemoteEventSystem == null || removeEventNameList == null) return;
        for (int i = 0; i < removeEventNameList.Count; i++) mainRemoteEventSystem.callRemoteEvent(removeEventNameList[i]);
    }

    /// <summary>
    /// Only lists the mission in the log. It does not put it in process or touch the countdown, HUD
    /// lines or markers.
    /// </summary>
    public void addObjectiveToPlayerLogMenu()
    {
        if (log != null) addObjectiveToLog(log);
    }

    // --- loading ---

    public void setSubObjectiveCompleteListState(List<bool> states)
    {
        // Rebuilt from the restored flags rather than loaded, so the count cannot disagree with
        // them.
        currentSubObjectiveIndex = 0;
        for (int i = 0; i < objectiveInfoList.Count; i++)
        {
            // Missing values count as not done: two saved states for a list of four leave the last
            // two steps open, and a null list opens them all.
            bool state = states != null && i < states.Count && states[i];
            if (objectiveInfoList[i] != null) objectiveInfoList[i].subObjectiveComplete = state;
            if (state) currentSubObjectiveIndex++;
        }
    }

    /// <summary>
    /// Quiet counterpart of setObjectiveComplete for a mission that was finished before the save.
    /// The completion events, reward, sound, panel and save are left out, so loading does not
    /// repeat them; only the event meant for loading is invoked.
    /// </summary>
    public void setObjectiveAsCompleteOnLoad(bool rewardsObtainedValue)
    {
        objectiveInProcess = false;
        objectiveComplete = true;
        disableHUDElements();
        if (log != null) log.objectiveComplete(this);
        if (useExtraListMapObjectInformation) removeExtraMarkers();
        // Restored before the loading event runs, so a listener that calls giveRewardToPlayer is
        // refused if the reward was already obtained.
        rewardsObtained = rewardsObtainedValue;
        if (rewardsObtainedValue && log != null) log.setObtainedRewardState(missionID, missionScene, true);
        if (useEventWhenLoadingGameAndObjectiveComplete) eventWhenLoadingGameAndObjectiveComplete.Invoke();
    }

    // --- numbering and flags ---

    public void assignIDToMission(int value)
    {
        missionID = value;
        updateComponent();
    }

    public void assignMissionScene(int value)
    {
        missionScene = value;
        updateComponent();
    }

    public bool isRewardsObtained() => rewardsObtained;
    public bool isMissionAccepted() => missionAccepted;
    public bool isObjectiveInProcess() => objectiveInProcess;
    public bool isObjectiveComplete() => objectiveComplete;
    public bool isMissionCanBeCancelledEnabled() => missionCanBeCancelledEnabled;
    public bool isCancelMissionIfPlayerDiesEnabled() => cancelMissionIfPlayerDiesEnabled;
    public void setRewardsObtanedState(bool state) => rewardsObtained = state;
    public void setMissionAcceptedState(bool state) => missionAccepted = state;

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
