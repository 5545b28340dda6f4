/*
 * Saves and restores a character's stats through the live playerStatsSystem. For a save,
 * getPersistanceList turns the stat list into records and the static slot file merges them into
 * the file. For a load, loadGameContent reads the player's records into persistanceInfoList, and
 * loadInfoOnMainComponent copies them onto the stats within their limits before it starts the stat
 * system. A fresh start goes through initializeValues, which checks valuesInitializedOnLoad so
 * that stats a load has already started are not started again.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Progression;

namespace Orvane.Save;

/// <summary>
/// The save component of a character's stats: each stat's value (less its extra part) and state, by position in the
/// stat list, per slot and player. It also starts the stats, exactly once whether a load, a fresh start or both run.
/// </summary>
public class saveStatsInfo : saveGameInfo
{
    public const string ownerName = nameof(saveStatsInfo);

    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistancePlayerStatsListBySaveSlotInfo>().Register<persistancePlayerStatInfo>().Register<persistanceStatInfo>();

    /// <summary>
    /// Takes persistanceTypes as an argument, so it must stay below that field: static initializers
    /// run from top to bottom, and in the other order it would receive null.
    /// </summary>
    static readonly saveSlotFile<persistancePlayerStatsListBySaveSlotInfo, persistancePlayerStatInfo> file = new(ownerName, persistanceTypes,
        s => s.saveNumber, s => s.playerStatsList ??= new(), p => p.playerID, (n, p) => new() { saveNumber = n, playerStatsList = [p] });

    public playerStatsSystem? mainPlayerStatsSystem;
    /// <summary>
    /// Holds the records of the latest load only. An entry may be null and still counts as a
    /// position.
    /// </summary>
    [NotStored] public List<persistanceStatInfo> persistanceInfoList = new();
    [NotStored] public bool valuesInitializedOnLoad;
    /// <summary>The file the records were read from, named by the warnings of values out of range.</summary>
    [NotStored] public string loadedFromFile = string.Empty;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    public override void initializeValuesOnComponent() => initializeValues();

    /// <summary>
    /// Clears the loading state in either case, but starts the stats only if no load has taken that
    /// over. The load relies on this, calling it with the flag already set to get just the reset.
    /// </summary>
    void initializeValues()
    {
        if (mainPlayerStatsSystem == null) return;
        mainPlayerStatsSystem.setIsLoadingGameState(false);
        if (!valuesInitializedOnLoad) mainPlayerStatsSystem.initializeStatsValues();
    }

    /// <summary>
    /// Searches the scene, inactive objects included, only while no stats system is set, so an
    /// assigned one is never replaced.
    /// </summary>
    public void getMainManager()
    {
        if (mainPlayerStatsSystem == null && Entity.Scene != null)
            mainPlayerStatsSystem = Entity.Scene.FindObjectOfType<playerStatsSystem>(includeInactive: true);
    }

    /// <summary>
    /// Inactive stats or a switched-off save count as success, since there is nothing to write.
    /// Otherwise the result is that of the file write.
    /// </summary>
    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (mainPlayerStatsSystem == null || !mainPlayerStatsSystem.playerStatsActive || !mainPlayerStatsSystem.saveCurrentPlayerStatsToSaveFile) return true;
        if (showDebugInfo) Log.Info("\n\nSaving stats");
        persistancePlayerStatInfo player = getPersistanceList(playerID, showDebugInfo);
        // When the player already has an entry, only its stat list is swapped for the new one. The
        // debug callback is left out entirely unless debug output is on.
        return file.save(currentSaveDataPath, saveNumber, playerID, player, (stored, record) => stored.statsList = record.statsList,
            !showDebugInfo ? null : (slotFound, playerFound) =>
            {
                Log.Info("EXTRA INFO\n");
                Log.Info("Number of stats: " + player.statsList.Count);
                saveSlotLists.logLocated(saveNumber, slotFound, playerFound, playerID);
            });
    }

    /// <summary>One record per stat in order; a positive extra part is taken off the stored value, never below 0.</summary>
    public persistancePlayerStatInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistancePlayerStatInfo { playerID = playerID };
        if (mainPlayerStatsSystem == null) return player;
        foreach (playerStatsSystem.statInfo stat in mainPlayerStatsSystem.statInfoList)
        {
            float value = stat.currentValue;
            // A value of 120 with an extra part of 20 is stored as 100, and 10 with an extra part
            // of 30 as 0. Without a positive extra part the value is stored unchanged, even if it
            // is negative.
            if (stat.extraCurrentValue > 0f) value = Math.Max(0f, value - stat.extraCurrentValue);
            player.statsList.Add(new persistanceStatInfo { currentValue = value, extraCurrentValue = stat.extraCurrentValue, currentBoolState = stat.currentBoolState });
        }
        return player;
    }

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        // Inactive stats are left alone completely: they are neither loaded nor started here.
        if (mainPlayerStatsSystem == null || !mainPlayerStatsSystem.playerStatsActive) return;
        // With saving switched off the file is not consulted, and the stats start as they would
        // without a save.
        if (!mainPlayerStatsSystem.saveCurrentPlayerStatsToSaveFile)
        {
            initializeValues();
            return;
        }
        if (showDebugInfo) Log.Info("\n\nLoading stats");
        persistanceInfoList = new List<persistanceStatInfo>();
        loadedFromFile = currentSaveDataPath;
        // Below 0 there is no slot to read, so the list stays empty and the stats start from their
        // scene values.
        if (saveNumberToLoad >= 0)
        {
            persistancePlayerStatInfo? stored = file.load(currentSaveDataPath, saveNumberToLoad, playerID);
            // Nulls are carried over so that later records keep their positions; with the second
            // of three removed, the third would be applied to the second stat.
            if (stored is not null && stored.statsList is not null) persistanceInfoList.AddRange(stored.statsList);
        }
        if (showDebugInfo)
        {
            Log.Info("Stats Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Number of stats: " + persistanceInfoList.Count);
        }
        loadInfoOnMainComponent(showDebugInfo);
    }

    public void loadInfoOnMainComponent(bool showDebugInfo)
    {
        if (mainPlayerStatsSystem == null) return;
        // The order matters: were the flag set after the next call, the stats would be started
        // there from scene values and once more at the end.
        valuesInitializedOnLoad = true;
        initializeValues();
        List<playerStatsSystem.statInfo> stats = mainPlayerStatsSystem.statInfoList;
        if (persistanceInfoList.Count > 0)
        {
            // Records carry no names: they are matched by position, and a count that differs leaves the rest as they are.
            if (persistanceInfoList.Count != stats.Count)
                Log.Warning($"saveStatsInfo on '{Entity.Name}': the save holds {persistanceInfoList.Count} stats and the character has {stats.Count}; only the first {Math.Min(persistanceInfoList.Count, stats.Count)} are loaded");
            // Stops at the shorter list: with 7 stats and 5 records, the stats at positions 5 and
            // 6 keep their values.
            for (int i = 0; i < stats.Count && i < persistanceInfoList.Count; i++)
            {
                persistanceStatInfo? record = persistanceInfoList[i];
                if (record is null) continue;
                // Finite, and not above a fixed maximum where the stat has one, else within the game's ceiling either way
                // (a stat may go below 0).
                float max = stats[i].useMaxAmount && !stats[i].useOtherStatAsMaxAmount && float.IsFinite(stats[i].maxAmount) ? stats[i].maxAmount : saveValueRange.mostStatValue;
                // A stat with a fixed maximum of 100 takes values from -mostStatValue up to 100.
                // The MathF.Min keeps the lower bound from passing the upper one when the maximum
                // itself lies below -mostStatValue. A maximum that is not finite is ignored above,
                // as NaN would spread into both bounds.
                stats[i].currentValue = saveValueRange.inRange(record.currentValue, MathF.Min(-saveValueRange.mostStatValue, max), max, stats[i].currentValue, loadedFromFile,
                    "stat \"" + stats[i].Name + "\" currentValue");
                stats[i].currentBoolState = record.currentBoolState;
                // Prints the number as it was saved, which can differ from the value the stat was
                // given. The invariant culture keeps the decimal point the same on every system.
                if (showDebugInfo)
                    Log.Info(stats[i].Name + " " + record.currentValue.ToString(CultureInfo.InvariantCulture) + " " + (record.currentBoolState ? "True" : "False"));
            }
            // Turned on after the reset in initializeValues and before the start below, so the
            // stats start in the loading state only if the save gave entries.
            mainPlayerStatsSystem.setIsLoadingGameState(true);
        }
        // The load's own start of the stats, made once the values are in place. It also runs when
        // nothing was read, because initializeValues was kept from doing it.
        mainPlayerStatsSystem.initializeStatsValues();
    }
}
