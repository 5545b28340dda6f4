/*
 * Carries the mission log to and from a save file. On a save, saveGameContent has
 * getPersistanceList turn the log's slots into records and passes them to the shared slot file. On
 * a load, loadGameContent reads the player's records, soundRecords repairs them, and
 * loadInfoOnMainComponent applies them one by one: restoreMission for a mission object the log can
 * find, restoreTextSlot for the rest. persistanceInfoList and showCurrentDebugInfo carry the
 * result of the read over to the applying step, so both must be set before it runs. Saving and
 * loading first call getMainManager, and both leave the file alone when no live log is found.
 */
using System.Text;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Progression;

namespace Orvane.Save;

/// <summary>
/// The save component of a player's mission log: every slot with its flags, texts and step flags, per slot and
/// player. A save replaces the player's whole list (missions of every scene are in it); a load restarts, lists or
/// completes each mission of this scene and lists the others from their stored texts.
/// </summary>
public class saveMissionsInfo : saveGameInfo
{
    public const string ownerName = nameof(saveMissionsInfo);

    /// <summary>
    /// The three record types nest: a save slot holds players, and a player holds missions. The
    /// registry is declared above the file field because static fields are initialized in textual
    /// order and the file's constructor takes it.
    /// </summary>
    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistancePlayerMissionsListBySaveSlotInfo>().Register<persistancePlayerMissionInfo>().Register<persistanceMissionInfo>();

    /// <summary>
    /// The lambdas tell the generic file how to read a slot's number, its player list and a
    /// player's ID, and how to build a slot that is not there yet. A slot read without a player
    /// list gets an empty one through ??=, so a player can still be searched for or added.
    /// </summary>
    static readonly saveSlotFile<persistancePlayerMissionsListBySaveSlotInfo, persistancePlayerMissionInfo> file = new(ownerName, persistanceTypes,
        s => s.saveNumber, s => s.playerMissionsList ??= new(), p => p.playerID, (n, p) => new() { saveNumber = n, playerMissionsList = [p] });

    public objectiveLogSystem? mainObjectiveLogSystem;
    /// <summary>
    /// Filled by loadGameContent and read by loadInfoOnMainComponent. Each load that gets as far as
    /// reading starts it with a new list, so records of an earlier load are not applied twice.
    /// </summary>
    [NotStored] public List<persistanceMissionInfo> persistanceInfoList = new();
    /// <summary>
    /// Keeps the debug choice of the latest load for restoreMission, which does not get it as a
    /// parameter.
    /// </summary>
    [NotStored] public bool showCurrentDebugInfo;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo, false);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    public override void initializeValuesOnComponent()
    {
        if (EngineObject.IsAlive(mainObjectiveLogSystem)) mainObjectiveLogSystem.initializeMissionValues();
    }

    /// <summary>
    /// Keeps a log that is still alive and searches the current scene only when there is none or it
    /// has been destroyed. The field can still be null or dead afterwards, with no current scene
    /// for example, so callers check it again.
    /// </summary>
    public void getMainManager()
    {
        if (EngineObject.IsAlive(mainObjectiveLogSystem)) return;
        mainObjectiveLogSystem = Scene.Current?.FindObjectOfType<objectiveLogSystem>();
    }

    /// <summary>
    /// Returns the result of the file write. True also comes back when there is nothing to do: no
    /// live log, an inactive objective menu, or mission saving switched off. The file is not
    /// touched in those cases.
    /// </summary>
    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
    {
        getMainManager();
        if (!EngineObject.IsAlive(mainObjectiveLogSystem) || !mainObjectiveLogSystem.objectiveMenuActive || !mainObjectiveLogSystem.saveCurrentPlayerMissionsToSaveFile) return true;
        if (showDebugInfo) Log.Info("\n\nSaving missions");
        persistancePlayerMissionInfo player = getPersistanceList(playerID, showDebugInfo);
        // The merge step swaps the stored list for the new one instead of joining the two, so the
        // log must already hold the missions of other scenes or they would drop out of the save.
        // The second callback only logs, and is null without debug output.
        return file.save(currentSaveDataPath, saveNumber, playerID, player, (stored, record) => stored.missionsList = record.missionsList,
            !showDebugInfo ? null : (slotFound, playerFound) =>
            {
                Log.Info("\n\nEXTRA INFO\nNumber of missions: " + player.missionsList.Count + "\nCurrent Save Number " + saveNumber
                    + "\nSave Located " + flag(slotFound) + "\nPlayer Located " + flag(playerFound) + "\nPlayer ID " + playerID);
                showDetailedDebugInfo(player.missionsList);
            });
    }

    /// <summary>The player's record: one entry per slot of the log, in slot order.</summary>
    public persistancePlayerMissionInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        // Without a live log the result is a record with the player's ID and no missions, not
        // null, so callers can use it unchecked.
        var player = new persistancePlayerMissionInfo { playerID = playerID };
        if (!EngineObject.IsAlive(mainObjectiveLogSystem)) return player;
        List<objectiveLogSystem.objectiveSlotInfo> slots = mainObjectiveLogSystem.objectiveSlotInfoList;
        for (int i = 0; i < slots.Count; i++)
        {
            objectiveLogSystem.objectiveSlotInfo slot = slots[i];
            // The flags and texts are taken from the slot as they stand. The step flags go into a
            // new list, so later progress in the log cannot change a record already made; the
            // slot's own list must not be null here.
            var record = new persistanceMissionInfo
            {
                missionScene = slot.missionScene, missionID = slot.missionID,
                disableObjectivePanelOnMissionComplete = slot.disableObjectivePanelOnMissionComplete, addObjectiveToPlayerLogSystem = slot.addObjectiveToPlayerLogSystem,
                missionComplete = slot.missionComplete, missionInProcess = slot.missionInProcess, rewardObtained = slot.rewardObtained, missionAccepted = slot.missionAccepted,
                objectiveName = slot.objectiveName, objectiveDescription = slot.objectiveDescription, objectiveFullDescription = slot.objectiveFullDescription,
                objectiveLocation = slot.objectiveLocation, objectiveRewards = slot.objectiveRewards,
                subObjectiveCompleteList = new List<bool>(slot.subObjectiveCompleteList),
            };
            player.missionsList.Add(record);
            if (showDebugInfo) Log.Info(debugMissionInfo(record));
        }
        return player;
    }

    /// <summary>
    /// There are three outcomes. Without a live log or an active menu nothing happens; with mission
    /// saving switched off the log is only initialized and the file is not read; otherwise the
    /// records are read and applied.
    /// </summary>
    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (!EngineObject.IsAlive(mainObjectiveLogSystem) || !mainObjectiveLogSystem.objectiveMenuActive) return;
        if (!mainObjectiveLogSystem.saveCurrentPlayerMissionsToSaveFile)
        {
            mainObjectiveLogSystem.initializeMissionValues();
            return;
        }
        if (showDebugInfo) Log.Info("\n\nLoading missions");
        persistanceInfoList = new List<persistanceMissionInfo>();
        // A negative save number means no slot is read. The list then stays empty, but
        // loadInfoOnMainComponent still runs below and initializes the log, as it also does when
        // the player has no stored record.
        if (saveNumberToLoad >= 0)
        {
            persistancePlayerMissionInfo? stored = file.load(currentSaveDataPath, saveNumberToLoad, playerID);
            if (stored is not null) persistanceInfoList = soundRecords(stored, saveNumberToLoad);
        }
        if (showDebugInfo)
        {
            Log.Info("\n\nMissions Loaded in Save Number " + saveNumberToLoad + "\nNumber of missions: " + persistanceInfoList.Count);
            showDetailedDebugInfo(persistanceInfoList);
        }
        // Must be set before the next call, because restoreMission reads it while the records are
        // applied.
        showCurrentDebugInfo = showDebugInfo;
        loadInfoOnMainComponent();
    }

    // A damaged record (an empty entry, texts or step flags missing) is told once and read with sound defaults.
    List<persistanceMissionInfo> soundRecords(persistancePlayerMissionInfo stored, int saveNumber)
    {
        var sound = new List<persistanceMissionInfo>();
        // Deserialized data can hold null even where the declared type does not allow it, hence
        // the null checks here and on each record below.
        if (stored.missionsList is null)
        {
            Log.Warning($"'{Entity.Name}' ({ownerName}): save {saveNumber} of player {stored.playerID} holds no mission list; the log starts empty");
            return sound;
        }
        for (int i = 0; i < stored.missionsList.Count; i++)
        {
            persistanceMissionInfo? record = stored.missionsList[i];
            if (record is null)
            {
                Log.Warning($"'{Entity.Name}' ({ownerName}): the saved mission at position {i} of save {saveNumber} is empty; it is skipped");
                continue;
            }
            // One warning covers all the missing parts of a record, and only those parts are
            // filled. A record with three step flags but no objectiveRewards keeps its flags and
            // gets just an empty reward text. The repair is made on the stored object itself, and
            // later code can then use Count on the step flags without a null check.
            if (record.objectiveName is null || record.objectiveDescription is null || record.objectiveFullDescription is null
                || record.objectiveLocation is null || record.objectiveRewards is null || record.subObjectiveCompleteList is null)
            {
                Log.Warning($"'{Entity.Name}' ({ownerName}): the saved mission of scene {record.missionScene} id {record.missionID} misses texts or step flags; empty ones are used");
                record.objectiveName ??= string.Empty;
                record.objectiveDescription ??= string.Empty;
                record.objectiveFullDescription ??= string.Empty;
                record.objectiveLocation ??= string.Empty;
                record.objectiveRewards ??= string.Empty;
                record.subObjectiveCompleteList ??= new List<bool>();
            }
            sound.Add(record);
        }
        return sound;
    }

    /// <summary>Puts the records back: missions of this scene are started, listed or completed, the others listed from their texts.</summary>
    public void loadInfoOnMainComponent()
    {
        if (!EngineObject.IsAlive(mainObjectiveLogSystem)) return;
        objectiveLogSystem log = mainObjectiveLogSystem;
        // Comes before the first record and runs for an empty list too, so a load without saved
        // missions still leaves the log initialized.
        log.initializeMissionValues();
        // Falls back to the log's own entity when no player controller is set, so restoreMission
        // has an entity to give to the mission.
        Entity player = log.playerControllerGameObject != null ? log.playerControllerGameObject : log.Entity;
        for (int i = 0; i < persistanceInfoList.Count; i++)
        {
            persistanceMissionInfo record = persistanceInfoList[i];
            // The mission ID and scene number together form the key. A null result means no
            // mission object was found for the pair, so the entry is rebuilt from its stored texts
            // alone.
            objectiveEventSystem? mission = log.getObjectiveEventSystem(record.missionID, record.missionScene);
            if (mission != null) restoreMission(mission, record, player);
            else restoreTextSlot(log, record);
            log.updateUIElements();
        }
    }

    void restoreMission(objectiveEventSystem mission, persistanceMissionInfo record, Entity player)
    {
        if (showCurrentDebugInfo) Log.Info(debugMissionInfo(record));
        // Set before startObjective, since a start can be refused for lack of a player.
        mission.setCurrentPlayer(player);
        // Progress is restored before the start below, for missions that were running or that ask
        // for it with updateSubobjectivesCompleteOnLoadGame. An empty flag list is not passed on,
        // so it does not overwrite the mission's own flags, but initializeNumberOfObjectives runs
        // either way and has to follow the flags.
        if (record.missionInProcess || mission.updateSubobjectivesCompleteOnLoadGame)
        {
            if (record.subObjectiveCompleteList.Count > 0) mission.setSubObjectiveCompleteListState(record.subObjectiveCompleteList);
            mission.initializeNumberOfObjectives();
        }
        // Completion wins over the other flags. A record with missionComplete and missionInProcess
        // both true is not started but listed and completed below; one with both false starts only
        // if resumeMissionOnLoadGameIfNotComplete is set, and is otherwise just listed.
        if (!record.missionComplete && (mission.resumeMissionOnLoadGameIfNotComplete || record.missionInProcess))
        {
            mission.startObjective();
            // A start refused now (the level gate, no player) keeps the mission in the log, so the next save still holds it.
            if (!mission.isObjectiveInProcess()) mission.addObjectiveToPlayerLogMenu();
            return;
        }
        // The mission is entered in the log first and marked complete after that. The reward flag
        // goes along so the mission knows whether the reward was already obtained.
        mission.addObjectiveToPlayerLogMenu();
        if (record.missionComplete) mission.setObjectiveAsCompleteOnLoad(record.rewardObtained);
    }

    static void restoreTextSlot(objectiveLogSystem log, persistanceMissionInfo record)
    {
        // The null stands where a mission object would go, as none was found for this record. The
        // lines below treat the last slot as the new one, so this relies on addObjective appending
        // exactly one slot.
        log.addObjective(record.objectiveName, record.objectiveDescription, record.objectiveFullDescription, record.objectiveLocation, record.objectiveRewards,
            null, record.addObjectiveToPlayerLogSystem);
        int last = log.objectiveSlotInfoList.Count - 1;
        objectiveLogSystem.objectiveSlotInfo slot = log.objectiveSlotInfoList[last];
        // addObjective received only the texts and one flag, so the rest is copied by hand.
        // getPersistanceList reads these same fields at the next save; a field left out here would
        // be lost from the file, and without scene and ID the mission could not be matched again
        // in its own scene.
        slot.disableObjectivePanelOnMissionComplete = record.disableObjectivePanelOnMissionComplete;
        slot.addObjectiveToPlayerLogSystem = record.addObjectiveToPlayerLogSystem;
        slot.missionScene = record.missionScene;
        slot.missionID = record.missionID;
        slot.rewardObtained = record.rewardObtained;
        slot.missionAccepted = record.missionAccepted;
        slot.missionComplete = record.missionComplete;
        slot.missionInProcess = record.missionInProcess;
        // The step flags go with a complete mission too, so the next save keeps them.
        if (record.subObjectiveCompleteList.Count > 0) log.updateSubObjectiveCompleteListSlotInfo(last, record.subObjectiveCompleteList);
        if (record.missionComplete) log.updateObjectiveCompleteSlotInfo(last);
    }

    /// <summary>
    /// A one-line form for the log. It leaves out the location and the step flags, which
    /// showDetailedDebugInfo prints.
    /// </summary>
    public static string debugMissionInfo(persistanceMissionInfo record) =>
        record.missionScene + " " + record.missionID + " " + flag(record.disableObjectivePanelOnMissionComplete) + " " + flag(record.addObjectiveToPlayerLogSystem)
        + " " + flag(record.missionComplete) + " " + flag(record.missionInProcess) + " " + flag(record.rewardObtained) + " " + flag(record.missionAccepted)
        + " " + record.objectiveName + " " + record.objectiveDescription + " " + record.objectiveFullDescription + " " + record.objectiveRewards;

    static void showDetailedDebugInfo(List<persistanceMissionInfo> records)
    {
        var text = new StringBuilder();
        foreach (persistanceMissionInfo record in records)
        {
            text.Append("Mission Scene ").Append(record.missionScene).Append('\n')
                .Append("Mission ID ").Append(record.missionID).Append('\n')
                .Append("Disable Panel On Mission Complete ").Append(flag(record.disableObjectivePanelOnMissionComplete)).Append('\n')
                .Append("Add Objective To Player Log System ").Append(flag(record.addObjectiveToPlayerLogSystem)).Append('\n')
                .Append("Mission Complete ").Append(flag(record.missionComplete)).Append('\n')
                .Append("Mission In Process ").Append(flag(record.missionInProcess)).Append('\n')
                .Append("Mission Reward Obtained ").Append(flag(record.rewardObtained)).Append('\n')
                .Append("Mission Accepted ").Append(flag(record.missionAccepted)).Append('\n')
                .Append("Objective Name ").Append(record.objectiveName).Append('\n')
                .Append("Objective Description ").Append(record.objectiveDescription).Append('\n')
                .Append("Full Description ").Append(record.objectiveFullDescription).Append('\n')
                .Append("Objective Location ").Append(record.objectiveLocation).Append('\n')
                .Append("Objective Rewards ").Append(record.objectiveRewards).Append('\n')
                .Append("Sub Objectives Complete\n");
            if (record.subObjectiveCompleteList is not null)
                foreach (bool done in record.subObjectiveCompleteList) text.Append(flag(done)).Append('\n');
            text.Append("\n\n");
        }
        // All records go out as one log message, and an empty list logs nothing.
        if (text.Length > 0) Log.Info(text.ToString());
    }

    static string flag(bool value) => value ? "True" : "False";
}
