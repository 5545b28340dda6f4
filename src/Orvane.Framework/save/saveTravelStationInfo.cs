using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Progression;

namespace Orvane.Save;

/// <summary>
/// The save component of the travel stations a player has found: pairs of scene and arrival point, per slot and
/// player. A load appends the stored pairs after the stations the menu already lists.
/// </summary>
public class saveTravelStationInfo : saveGameInfo
{
    public const string ownerName = nameof(saveTravelStationInfo);

    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistanceTravelStationListBySaveSlotInfo>().Register<persistancePlayerTravelStationInfo>().Register<persistanceTravelStationInfo>();

    public travelStationUISystem? mainTravelStationUISystem;
    [NotStored] public List<persistanceTravelStationInfo> persistanceInfoList = new();

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    public override void initializeValuesOnComponent() => initializeValues();

    void initializeValues()
    {
        if (mainTravelStationUISystem != null) mainTravelStationUISystem.initializeTravelStationValues();
    }

    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (mainTravelStationUISystem == null || !mainTravelStationUISystem.travelStationUIActive
            || !mainTravelStationUISystem.saveCurrentTravelStationToSaveFile) return true;
        if (showDebugInfo) Log.Info("\n\nSaving travel stations");
        persistancePlayerTravelStationInfo player = getPersistanceList(playerID, showDebugInfo);
        List<persistanceTravelStationListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceTravelStationListBySaveSlotInfo>(currentSaveDataPath, persistanceTypes, ownerName);
        persistanceTravelStationListBySaveSlotInfo? slot = findSlot(slots, saveNumber);
        persistancePlayerTravelStationInfo? stored = findPlayer(slot, playerID);
        if (stored is not null) stored.travelStationList = player.travelStationList;
        else if (slot is not null) slot.playerTravelStationList.Add(player);
        else slots.Add(new persistanceTravelStationListBySaveSlotInfo { saveNumber = saveNumber, playerTravelStationList = [player] });
        return saveGameInfoFile.write(currentSaveDataPath, slots, persistanceTypes, ownerName);
    }

    public persistancePlayerTravelStationInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistancePlayerTravelStationInfo { playerID = playerID };
        if (mainTravelStationUISystem == null) return player;
        foreach (travelStationUISystem.foundTravelStationInfo found in mainTravelStationUISystem.foundTravelStationInfoList)
            if (found is not null)
                player.travelStationList.Add(new persistanceTravelStationInfo { sceneNumberToLoad = found.sceneNumberToLoad, levelManagerIDToLoad = found.levelManagerIDToLoad });
        return player;
    }

    // Where the file holds two entries of one save number or player, the last one wins.
    static persistanceTravelStationListBySaveSlotInfo? findSlot(List<persistanceTravelStationListBySaveSlotInfo> slots, int saveNumber) =>
        saveSlotLists.last(slots, s => s.saveNumber == saveNumber);

    static persistancePlayerTravelStationInfo? findPlayer(persistanceTravelStationListBySaveSlotInfo? slot, int playerID) =>
        saveSlotLists.last(slot?.playerTravelStationList, p => p.playerID == playerID);

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (mainTravelStationUISystem == null || !mainTravelStationUISystem.travelStationUIActive) return;
        if (!mainTravelStationUISystem.saveCurrentTravelStationToSaveFile)
        {
            initializeValues();
            return;
        }
        if (showDebugInfo) Log.Info("\n\nLoading travel stations");
        persistanceInfoList = new List<persistanceTravelStationInfo>();
        if (saveNumberToLoad >= 0)
        {
            List<persistanceTravelStationListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceTravelStationListBySaveSlotInfo>(currentSaveDataPath, persistanceTypes, ownerName);
            persistancePlayerTravelStationInfo? stored = findPlayer(findSlot(slots, saveNumberToLoad), playerID);
            if (stored is not null && stored.travelStationList is not null)
                foreach (persistanceTravelStationInfo record in stored.travelStationList)
                    if (record is not null) persistanceInfoList.Add(record);
        }
        if (showDebugInfo)
        {
            Log.Info("Travel Stations Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Number of travel station: " + persistanceInfoList.Count);
        }
        loadInfoOnMainComponent();
    }

    /// <summary>The read pairs appended after the found stations already listed (a pair may then appear twice).</summary>
    public void loadInfoOnMainComponent()
    {
        if (mainTravelStationUISystem == null) return;
        initializeValues();
        foreach (persistanceTravelStationInfo record in persistanceInfoList)
            mainTravelStationUISystem.foundTravelStationInfoList.Add(new travelStationUISystem.foundTravelStationInfo
            {
                sceneNumberToLoad = record.sceneNumberToLoad, levelManagerIDToLoad = record.levelManagerIDToLoad,
            });
    }
}
