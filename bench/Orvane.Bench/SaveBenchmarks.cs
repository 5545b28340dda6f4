/*
 * Times stat changes in memory and slot saves and loads on disk, using one character and one save
 * station. The station holds several benchSaveInfo components, each with its own file name, whose
 * save reads the file, replaces one slot's entry and writes everything back. Setup must start the
 * save system before the first save, and it then fills all the slots, so the load benchmark has
 * files to read and each timed save replaces existing data.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Progression;
using Orvane.Save;

namespace Orvane.Bench;

/// <summary>
/// Stats and saves: 1,000 stat changes on a character with 50 stats (no allocation), and a save into
/// each of 5 slots with 4 save components (no graphics device here, so no capture is taken).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    const int Stats = 50, Changes = 1000, Slots = 5, Components = 4;

    GameRuntime _runtime = null!;
    playerStatsSystem _stats = null!;
    saveGameSystem _saves = null!;
    readonly string[] _names = new string[Stats];
    string _folder = null!;

    /// <summary>
    /// One save slot's entry in a component file: the slot number is the key, and the list holds
    /// the saved players.
    /// </summary>
    public class benchSlotInfo
    {
        public int saveNumber;
        public List<benchPlayerInfo> playerInfoList = new();
    }

    public class benchPlayerInfo
    {
        public int playerID;
        public List<float> values = new();
    }

    /// <summary>A save component of the shared pattern: every slot in one file, merged on each save.</summary>
    public class benchSaveInfo : saveGameInfo
    {
        /// <summary>
        /// Shared by reading and writing, which must agree on the types; a new class in the saved
        /// data has to be registered here too.
        /// </summary>
        static readonly NrbfTypeRegistry s_types = new NrbfTypeRegistry().Register<benchSlotInfo>().Register<benchPlayerInfo>();

        /// <summary>
        /// Reads the whole list, so the other slots survive the rewrite; cost therefore grows with
        /// the number of slots in the file. The result is that of the write.
        /// </summary>
        public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        {
            List<benchSlotInfo> slots = saveGameInfoFile.read<benchSlotInfo>(currentSaveDataPath, s_types, "bench");
            var player = new benchPlayerInfo { playerID = playerID };
            for (int i = 0; i < 20; i++) player.values.Add(i);
            // Removing the old entry first keeps one entry per slot number, so repeated saves
            // don't make the file grow.
            slots.RemoveAll(s => s.saveNumber == saveNumber);
            slots.Add(new benchSlotInfo { saveNumber = saveNumber, playerInfoList = { player } });
            return saveGameInfoFile.write(currentSaveDataPath, slots, s_types, "bench");
        }

        /// <summary>
        /// Number of values found by the last load: 20 for each matching player entry, 0 if the
        /// slot or player is absent.
        /// </summary>
        public int loadedValues;

        public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        {
            // Reset first, so repeated loads don't add up.
            loadedValues = 0;
            List<benchSlotInfo> slots = saveGameInfoFile.read<benchSlotInfo>(currentSaveDataPath, s_types, "bench");
            foreach (benchSlotInfo slot in slots)
                if (slot.saveNumber == saveNumberToLoad)
                    foreach (benchPlayerInfo player in slot.playerInfoList)
                        if (player.playerID == playerID) loadedValues += player.values.Count;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        // The process id keeps benchmark processes running at the same time from sharing save
        // files.
        _folder = Path.Combine(Path.GetTempPath(), "orvane-bench-saves-" + Environment.ProcessId);
        Directory.CreateDirectory(_folder);
        _runtime = new GameRuntime(_folder, Path.GetTempPath());
        using (_runtime.Use())
        {
            var character = new Entity("Character");
            _stats = character.AddComponent<playerStatsSystem>();
            for (int i = 0; i < Stats; i++)
            {
                // Names are kept so that the timed loop looks them up instead of building strings,
                // which would show up as allocation.
                _names[i] = "Stat " + i;
                // Stats with an even index are limited to 100; the odd ones have no maximum.
                _stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = _names[i], currentValue = 50, useMaxAmount = i % 2 == 0, maxAmount = 100 });
            }
            gameManager game = new Entity("Game Manager").AddComponent<gameManager>();
            game.slotBySaveStation = 3;
            var station = new Entity("Save Station");
            _saves = station.AddComponent<saveGameSystem>();
            _saves.isPhysicalSaveStation = false;
            _saves.gameManagerComponent = game;
            for (int c = 0; c < Components; c++)
                _saves.saveInfoList.Add(new saveInfo { Name = "Part " + c, saveFileName = "Part " + c, mainSaveGameInfo = station.AddComponent<benchSaveInfo>() });
            _saves.startGameSystem();
            ThousandStatChanges();
            SaveFiveSlots();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Clean-up is best effort: a file still in use leaves the folder behind without failing
        // the run.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public void ThousandStatChanges()
    {
        // As the stat count is even, i and i % Stats have the same parity: each even stat gets +3
        // and each odd one -3, 20 times a call.
        for (int i = 0; i < Changes; i++) _stats.addOrRemovePlayerStatAmount(_names[i % Stats], (i & 1) == 0 ? 3 : -3);
    }

    /// <summary>One save from the menu's five slots: four component files and the list, each flushed to disk.</summary>
    [Benchmark]
    public void SaveOneSlot()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        _saves.saveGameOnHiddenSlotIndex(1);
    }

    /// <summary>A scene start's load of one slot: the four component files read whole.</summary>
    [Benchmark]
    public void LoadOneSlot()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        // Cuts the 19 characters of the file name off the list path, leaving the prefix to which
        // the load adds its own names. The cut goes by length alone, so it relies on the list file
        // having a name that long.
        _saves.checkGameInfoToLoad(1, _saves.getSaveListFilePath()[..^"Save State 3-01.txt".Length], " 3-01.txt");
    }

    [Benchmark]
    public void SaveFiveSlots()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        // Goes through slot indices 0 to 4, so one call does five times the work of SaveOneSlot.
        for (int s = 0; s < Slots; s++) _saves.saveGameOnHiddenSlotIndex(s);
    }
}
