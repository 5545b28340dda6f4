/*
 * Keeps a player's found travel stations across saves by copying scene and arrival-point pairs
 * between the menu's found list and a save file sorted by slot and player. Saving builds a fresh
 * player record from the menu and hands it to the shared slot file. Loading reads the pairs into
 * persistanceInfoList, then initializes the menu and appends them to its list. Both directions do
 * nothing unless the menu component is set and active, and its save switch decides whether the
 * file is used.
 */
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

    /// <summary>
    /// Must stay above the slot file field: static initializers run in textual order, and that one
    /// takes this registry as an argument.
    /// </summary>
    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistanceTravelStationListBySaveSlotInfo>().Register<persistancePlayerTravelStationInfo>().Register<persistanceTravelStationInfo>();

    /// <summary>
    /// The lambdas tell the slot file how to reach the slot number, player list and player ID. The
    /// list accessor creates a missing list on the slot, so a player can be added to it; the last
    /// lambda builds a new slot already holding its one player.
    /// </summary>
    static readonly saveSlotFile<persistanceTravelStationListBySaveSlotInfo, persistancePlayerTravelStationInfo> file = new(ownerName, persistanceTypes,
        s => s.saveNumber, s => s.playerTravelStationList ??= new(), p => p.playerID, (n, p) => new() { saveNumber = n, playerTravelStationList = [p] });

    public travelStationUISystem? mainTravelStationUISystem;
    /// <summary>
    /// Passes the read pairs from loadGameContent to loadInfoOnMainComponent; each load that
    /// reaches the file step starts it anew.
    /// </summary>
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
        // Having nothing to save counts as success, so a scene without an active menu does not
        // report a failed save.
        if (mainTravelStationUISystem == null || !mainTravelStationUISystem.travelStationUIActive
            || !mainTravelStationUISystem.saveCurrentTravelStationToSaveFile) return true;
        if (showDebugInfo) Log.Info("\n\nSaving travel stations");
        persistancePlayerTravelStationInfo player = getPersistanceList(playerID, showDebugInfo);
        // The lambda replaces the stored station list whole instead of merging, which works
        // because the record holds the full found list.
        return file.save(currentSaveDataPath, saveNumber, playerID, player, (stored, record) => stored.travelStationList = record.travelStationList);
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

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (mainTravelStationUISystem == null || !mainTravelStationUISystem.travelStationUIActive) return;
        // With saving switched off the menu still needs its initial values, so only the file step
        // is skipped.
        if (!mainTravelStationUISystem.saveCurrentTravelStationToSaveFile)
        {
            initializeValues();
            return;
        }
        if (showDebugInfo) Log.Info("\n\nLoading travel stations");
        persistanceInfoList = new List<persistanceTravelStationInfo>();
        // A negative slot number reads no file; the list stays empty and the menu is still
        // initialized below.
        if (saveNumberToLoad >= 0)
        {
            saveSlotLists.addPresent(persistanceInfoList, file.load(currentSaveDataPath, saveNumberToLoad, playerID)?.travelStationList);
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
        // Initialization comes before the append, so the stored pairs land after whatever it
        // leaves in the list.
        initializeValues();
        foreach (persistanceTravelStationInfo record in persistanceInfoList)
            mainTravelStationUISystem.foundTravelStationInfoList.Add(new travelStationUISystem.foundTravelStationInfo
            {
                sceneNumberToLoad = record.sceneNumberToLoad, levelManagerIDToLoad = record.levelManagerIDToLoad,
            });
    }
}
