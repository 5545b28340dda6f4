/*
 * Exercises the save system end to end: slots, the save list and component files on disk, recovery
 * from damaged files, checkpoint saves, the saving indicator, and the hand-over of a record to the
 * next scene. Most tests open a CoreWorld, let Start build a game manager and a save system with
 * two note components, and then save through SaveInto or call the save system directly. They judge
 * the outcome by reading the files back, by the loaded notes, by the stored preferences and by the
 * warnings the world collected. Start must come first, since the other helpers work on the Room it
 * returns. The damage tests build on SavedTwice, which leaves a latest save and an older one to
 * fall back on.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.UI;
using Orvane.Engine.Persistence;
using Orvane.Engine.Serialization;
using Orvane.Framework.Tests.Core;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

/// <summary>
/// xUnit builds a new instance for each test case, so nothing is kept in instance fields. A test
/// that needs a game creates its own CoreWorld and disposes it at the end through its using
/// declaration.
/// </summary>
public class SaveGameSystemTests
{
    /// <summary>
    /// Holds the live objects of one test and the paths of the files they write. The paths are
    /// worked out from the world's data folder on each read and do not check that the file exists,
    /// so a test can ask for one before the first save.
    /// </summary>
    sealed class Room
    {
        public CoreWorld World = null!;
        public gameManager Game = null!;
        public saveGameSystem Saves = null!;
        public NotesSaveComponent Notes = null!;
        public NotesSaveComponent Journal = null!;
        public string Folder => World.Harness.DataFolder + "/Save/";
        public string ListFile => Folder + "Save State 3-01.txt";
        public string NotesFile => Folder + "Notes 3-01.txt";
        public string JournalFile => Folder + "Journal 3-01.txt";
    }

    /// <summary>
    /// Builds the save system in a fixed order: the manager first, because the station refers to
    /// it, then the prototype with its components, then the spawned copy, and last startGameSystem.
    /// The game callback runs while the manager is being added, and beforeStart runs on the spawned
    /// copy just before startGameSystem, for settings that must be in place when the system starts.
    /// </summary>
    static Room Start(CoreWorld world, int checkpointSlots = 1, Action<gameManager>? game = null, string journalFile = "Journal",
        Action<saveGameSystem>? beforeStart = null)
    {
        gameManager manager = world.Add<gameManager>("Game Manager", g =>
        {
            // Three station slots; with the default single checkpoint slot and the auto-load slot
            // this gives indexes 0 to 2, 3 and 4, which the tests use as plain numbers.
            g.slotBySaveStation = 3;
            game?.Invoke(g);
        });
        Entity station = CoreWorld.Prototype("Save Station");
        saveGameSystem saves = station.AddComponent<saveGameSystem>();
        // Set to false so that the tests run without a station animation; the test of the opening
        // animation turns it on again in beforeStart.
        saves.isPhysicalSaveStation = false;
        saves.checkpointSlotsAmount = checkpointSlots;
        saves.gameManagerComponent = manager;
        NotesSaveComponent notes = station.AddComponent<NotesSaveComponent>();
        NotesSaveComponent journal = station.AddComponent<NotesSaveComponent>();
        // The names given here become the start of the file names, so "Notes" ends up in "Notes
        // 3-01.txt". Changing one means changing the matching path in Room.
        saves.saveInfoList.Add(new saveInfo { Name = "Notes", saveFileName = "Notes", mainSaveGameInfo = notes });
        saves.saveInfoList.Add(new saveInfo { Name = "Journal", saveFileName = journalFile, mainSaveGameInfo = journal });
        Entity spawned = world.Spawn(station);
        // The room takes its components from the spawned entity, not from the prototype. Notes and
        // Journal are told apart only by the order in which they were added above, so swapping
        // those two lines would swap them here.
        var room = new Room
        {
            World = world, Game = manager, Saves = spawned.GetComponent<saveGameSystem>()!,
            Notes = spawned.GetComponents<NotesSaveComponent>()[0], Journal = spawned.GetComponents<NotesSaveComponent>()[1],
        };
        beforeStart?.Invoke(room.Saves);
        room.Saves.startGameSystem();
        return room;
    }

    /// <summary>
    /// Reads the list from disk with the type table the save system itself exposes, so a test sees
    /// what was written and not what is in memory. If the file cannot be read, the assertion fails
    /// with the reader's own explanation. The stream is closed on return, which leaves the file
    /// free for the next save.
    /// </summary>
    static List<saveGameSystem.saveStationInfo> ReadList(string path)
    {
        using FileStream stream = File.OpenRead(path);
        Assert.True(NrbfReader.TryRead(stream, saveGameSystem.saveListTypes, out List<saveGameSystem.saveStationInfo>? list, out string? problem), problem);
        return list;
    }

    /// <summary>
    /// Saves as a player would from the menu: refresh the slots, select one, save. The play time is
    /// added to what the game has already counted, so time left over from a failed save goes into
    /// the next one.
    /// </summary>
    static void SaveInto(Room room, int slot, float playTime)
    {
        room.Game.playTime += playTime;
        room.Saves.loadStates();
        room.Saves.selectSlot(slot);
        room.Saves.saveGame();
    }

    /// <summary>
    /// Checks the slot layout before anything is saved. The two flag lists are read by index: only
    /// 3 is a checkpoint slot and only 4 is the auto-load slot.
    /// </summary>
    [Fact]
    public void Three_station_slots_and_one_checkpoint_slot_make_five_with_the_empty_texts()
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        List<saveGameSystem.buttonInfo> slots = room.Saves.saveGameListElements;
        Assert.Equal(5, slots.Count);
        Assert.Equal(4, room.Saves.getLastSaveSlotIndex());
        Assert.Equal(new[] { false, false, false, true, false }, slots.Select(s => s.isCheckpointSave));
        Assert.Equal(new[] { false, false, false, false, true }, slots.Select(s => s.usedForAutoLoadSave));
        room.Saves.loadStates();
        Assert.All(slots, s => Assert.Equal(("Chapter -", "Save -", "--:--:--", "--/--/--", "--:--"), (s.chapterName, s.saveNumber, s.playTime, s.saveDate, s.saveHour)));
        // Slot 3 is the checkpoint slot, so the player may not save into it by hand. Slot 1 is a
        // free station slot: it can be saved to, but there is nothing in it to load or delete.
        room.Saves.selectSlot(3);
        Assert.False(room.Saves.canSave);
        room.Saves.selectSlot(1);
        Assert.True(room.Saves.canSave);
        Assert.False(room.Saves.canLoad);
        Assert.False(room.Saves.canDelete);
        // The predicate accepts any text, so this fails on the first warning of any kind.
        Assert.DoesNotContain(world.Warnings, w => true);
    }

    /// <summary>
    /// Two slots are saved and the second is saved again, which must replace its record and not add
    /// another.
    /// </summary>
    [Fact]
    public void A_save_writes_the_list_last_and_saving_again_keeps_one_record_with_the_summed_play_time()
    {
        using var world = new CoreWorld();
        Room room = Start(world, game: g => g.chapterInfo = "Chapter 1");
        var fired = new List<int>();
        room.Saves.useEventOnSaveGame = true;
        room.Saves.eventOnSaveGame.AddListener(fired.Add);
        room.Notes.liveNotes.Add("met the smith");
        SaveInto(room, 0, 30);
        SaveInto(room, 1, 100);
        SaveInto(room, 1, 50);

        List<saveGameSystem.saveStationInfo> list = ReadList(room.ListFile);
        Assert.Equal(new[] { 0, 1 }, list.Select(r => r.saveNumber));
        // The record adds up the time of both saves, 100 + 50 = 150 seconds, while the game's own
        // counter is back at 0 after each successful save, so no time is counted twice.
        Assert.Equal(150, list[1].playTime);
        Assert.Equal("Chapter 1", list[0].chapterNumberAndName);
        Assert.Equal(0, room.Game.playTime);
        Assert.Equal(new[] { 0, 1, 1 }, fired);
        saveGameSystem.buttonInfo slot = room.Saves.saveGameListElements[0];
        // Slot indexes start at 0 but the menu counts from 1, so slot 0 is shown as "Save 1".
        Assert.Equal("Save 1", slot.saveNumber);
        Assert.Equal("00:00:30", slot.playTime);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:dd/MM/yy}", list[0].saveDate), slot.saveDate);
        Assert.Equal(list[0].saveDate.Hour.ToString("00") + ":" + list[0].saveDate.Minute.ToString("00"), slot.saveHour);
        Assert.True(File.Exists(room.NotesFile));
        // Loads slot 1 straight from the component's file, without the save system, to show that
        // the notes really reached the disk.
        room.Notes.loadGame(1, 0, room.NotesFile, false);
        Assert.Equal(new[] { "met the smith" }, room.Notes.loaded);
        Assert.Empty(world.Warnings);
    }

    // Slot 0 saved, then slot 1 twice: the last good copies hold slot 1 as its first save wrote it.
    static Room SavedTwice(CoreWorld world)
    {
        // The texts, the positions (10, then 20) and the summed play times (1 s, then 2 s) differ
        // between the two saves of slot 1, so a test can tell from any one of them which save came
        // back.
        Room room = Start(world);
        (room.Notes.liveNotes, room.Journal.liveNotes) = (["notes 0"], ["journal 0"]);
        SaveInto(room, 0, 1f);
        (room.Notes.liveNotes, room.Journal.liveNotes) = (["notes 1a"], ["journal 1a"]);
        room.Saves.mainSaveStationInfo.saveStationPositionX = 10f;
        SaveInto(room, 1, 1f);
        (room.Notes.liveNotes, room.Journal.liveNotes) = (["notes 1b"], ["journal 1b"]);
        room.Saves.mainSaveStationInfo.saveStationPositionX = 20f;
        SaveInto(room, 1, 1f);
        return room;
    }

    /// <summary>
    /// Puts both components into one string, such as "notes 1a | journal 1a", so that a single
    /// comparison also catches a slot put together from two different saves.
    /// </summary>
    static string Loaded(Room room) => string.Join(",", room.Notes.loaded) + " | " + string.Join(",", room.Journal.loaded);

    /// <summary>
    /// Damages a file by keeping only its first half, rounded down to whole bytes. The file still
    /// exists and begins correctly, as after an interrupted write, and the last good copy beside it
    /// is not touched.
    /// </summary>
    static void CutInHalf(string path) => File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)]);

    /// <summary>
    /// Either component may be the damaged one. The undamaged one must step back as well, since
    /// loading "notes 1b" beside "journal 1a" would mix two saves.
    /// </summary>
    [Theory]
    [InlineData("Notes")]
    [InlineData("Journal")]
    public void A_slot_whose_latest_component_is_damaged_loads_whole_as_its_previous_save(string damaged)
    {
        using var world = new CoreWorld();
        Room room = SavedTwice(world);
        CutInHalf(damaged == "Notes" ? room.NotesFile : room.JournalFile);

        // The last argument is the ending shared by the slot files, with its leading space:
        // "Notes" plus " 3-01.txt" gives the file name.
        room.Saves.checkGameInfoToLoad(1, room.Folder, " 3-01.txt");

        Assert.Equal("notes 1a | journal 1a", Loaded(room));
        // Assert.Single returns the one matching warning and fails if there are none or several,
        // so the slot is reported once and not once per file.
        string slotLine = Assert.Single(world.Warnings, w => w.Contains("slot 1", StringComparison.Ordinal));
        Assert.Contains("loads as its previous save", slotLine);
        Assert.Contains($"'{damaged} 3-01.txt'", slotLine);
        // Slot 0, untouched by the later saves, still loads as it was saved.
        room.Saves.checkGameInfoToLoad(0, room.Folder, " 3-01.txt");
        Assert.Equal("notes 0 | journal 0", Loaded(room));
    }

    /// <summary>
    /// Single throws when the slot has no record or more than one, so each use also checks that the
    /// list on disk holds exactly one record for the slot.
    /// </summary>
    static saveGameSystem.saveStationInfo RecordOnDisk(Room room, int slot) => ReadList(room.ListFile).Single(r => r.saveNumber == slot);

    // Slot 1 was saved at x 10 (play time 1 s), then at x 20 (2 s): whichever file is damaged, the slot comes back as
    // its first save in every respect: components, the record on disk and in the menus, and the place a load waiting
    // to place the player uses; and a second load, with nothing damaged any more, finds the same save.
    [Theory]
    [InlineData("Notes")]
    [InlineData("Journal")]
    [InlineData("Save State")]
    public void A_slot_with_a_damaged_file_comes_back_as_one_save_record_and_place_included(string damaged)
    {
        using var world = new CoreWorld();
        Room room = SavedTwice(world);
        Preferences prefs = GameRuntime.Current.Preferences;
        // The menu handed the newest record over before the scene changed.
        prefs.SetInt(gameManager.loadingGamePrefsName, 1);
        prefs.SetInt(gameManager.saveNumberPrefsName, 1);
        prefs.SetFloat(gameManager.saveStationPositionXPrefsName, 20f);
        // Empties the list in memory, so the record checked further down can only have come from
        // the files.
        room.Game.saveList = new List<saveGameSystem.saveStationInfo>();
        // With "Save State" the list itself is cut and both component files are whole, yet the
        // components must still go back to 1a to match the older record.
        CutInHalf(room.Folder + damaged + " 3-01.txt");

        room.Saves.checkGameInfoToLoad(1, room.Folder, " 3-01.txt");

        Assert.Equal("notes 1a | journal 1a", Loaded(room));
        // Position 10 and play time 1 s belong to the first save of slot 1; the second save would
        // give 20 and 2 s.
        Assert.Equal((10f, 1f), (RecordOnDisk(room, 1).saveStationPositionX, RecordOnDisk(room, 1).playTime));
        Assert.Equal(10f, room.Game.saveList.Single(r => r.saveNumber == 1).saveStationPositionX);
        // The preference held 20 from the newest record. It has to be rewritten during the load,
        // or the player would be placed where the lost save was made.
        Assert.True(prefs.TryGetFloat(gameManager.saveStationPositionXPrefsName, out float x));
        Assert.Equal(10f, x);
        // The line for the slot names the save it came back as.
        Assert.Contains(world.Warnings, w => w.Contains("slot 1 loads as its previous save (", StringComparison.Ordinal) && w.Contains("play time 00:00:01", StringComparison.Ordinal));

        // The first load must leave files that agree with each other. If it only patched things in
        // memory, the second load would find the damage again and the number of warnings would
        // grow.
        int warned = world.Warnings.Count();
        room.Saves.checkGameInfoToLoad(1, room.Folder, " 3-01.txt");
        Assert.Equal("notes 1a | journal 1a", Loaded(room));
        Assert.Equal(warned, world.Warnings.Count());
        // Slot 0, untouched by the later saves, still loads as it was saved.
        room.Saves.checkGameInfoToLoad(0, room.Folder, " 3-01.txt");
        Assert.Equal("notes 0 | journal 0", Loaded(room));
        Assert.Equal(0, RecordOnDisk(room, 0).saveNumber);
    }

    // The main menu reads the list first, with a save system that carries none of the character's components: the
    // list it takes back is marked, and the character's load then takes its components back to the same save.
    [Fact]
    public void A_list_a_menu_found_damaged_takes_the_characters_components_back_at_the_characters_load()
    {
        using var world = new CoreWorld();
        Room room = SavedTwice(world);
        Entity menuEntity = CoreWorld.Prototype("Menu Saves");
        saveGameSystem menuPrototype = menuEntity.AddComponent<saveGameSystem>();
        menuPrototype.isPhysicalSaveStation = false;
        menuPrototype.gameManagerComponent = room.Game;
        // This second save system shares the game manager but has no entries added to its
        // saveInfoList, so it can bring back the list but has no components to take back with it.
        saveGameSystem menu = world.Spawn(menuEntity).GetComponent<saveGameSystem>()!;
        CutInHalf(room.ListFile);

        menu.loadFile();
        // The mark is a file beside the list, so the knowledge that the list went back one save
        // outlasts the menu that found out.
        Assert.True(File.Exists(saveGameSystem.listCameBackMarkPath(room.ListFile)));
        room.Saves.checkGameInfoToLoad(1, room.Folder, " 3-01.txt");

        Assert.Equal("notes 1a | journal 1a", Loaded(room));
        Assert.Equal(10f, RecordOnDisk(room, 1).saveStationPositionX);
        // The mark must go once the components have followed. The load after it still gives 1a, so
        // the slot steps back once and then stays there.
        Assert.False(File.Exists(saveGameSystem.listCameBackMarkPath(room.ListFile)));
        room.Saves.checkGameInfoToLoad(1, room.Folder, " 3-01.txt");
        Assert.Equal("notes 1a | journal 1a", Loaded(room));
    }

    /// <summary>
    /// The case where the slot cannot be made whole: the journal has to go back to 1a, but the
    /// notes have no copy of 1a left. Both load as they are, and the warning says which file is
    /// older than which.
    /// </summary>
    [Fact]
    public void A_slot_whose_other_component_keeps_no_previous_save_loads_as_it_is_and_names_the_older_component()
    {
        using var world = new CoreWorld();
        Room room = SavedTwice(world);
        CutInHalf(room.JournalFile);
        // Removes the only copy of "notes 1a", while the latest notes file stays intact with 1b.
        File.Delete(saveGameInfoFile.lastGoodCopyPath(room.NotesFile));

        room.Saves.checkGameInfoToLoad(1, room.Folder, " 3-01.txt");

        Assert.Equal("notes 1b | journal 1a", Loaded(room));
        string slotLine = Assert.Single(world.Warnings, w => w.Contains("slot 1", StringComparison.Ordinal));
        Assert.Contains("does not load as one save: 'Journal 3-01.txt' are from an older save than 'Notes 3-01.txt'", slotLine);
    }

    // After a save of the notes alone, either file damaged takes the slot back one save, to the full save before it:
    // the journal, which that save did not write, is not taken back two saves.
    [Theory]
    [InlineData("Notes")]
    [InlineData("Journal")]
    public void After_a_save_of_some_components_a_damaged_file_takes_the_slot_back_one_save_whole(string damaged)
    {
        using var world = new CoreWorld();
        Room room = SavedTwice(world);
        // A custom list names the components to save. This one holds only the notes, so saving it
        // leaves the journal file and the save list unwritten.
        room.Saves.customSaveListInfoList.Add(new saveGameSystem.customSaveListInfo { Name = "Notes Only", saveNumber = 1, customSaveGameInfoList = ["Notes"] });
        room.Notes.liveNotes = ["notes 1c"];
        room.Saves.saveCustomInfoList("Notes Only");
        // Notes from 1c beside a journal from 1b are correct here, because the save was meant to
        // be partial. The load must not take the difference for damage, so there must be no
        // warning.
        room.Saves.checkGameInfoToLoad(1, room.Folder, " 3-01.txt");
        Assert.Equal("notes 1c | journal 1b", Loaded(room));
        Assert.Empty(world.Warnings);

        // With the notes cut, 1c is lost and 1b returns. With the journal cut, the notes also step
        // back from 1c to 1b, and the journal must still find 1b, not the 1a that an older copy
        // would give.
        CutInHalf(damaged == "Notes" ? room.NotesFile : room.JournalFile);
        room.Saves.checkGameInfoToLoad(1, room.Folder, " 3-01.txt");

        Assert.Equal("notes 1b | journal 1b", Loaded(room));
        // The list keeps its last good copy as it stands through a save that does not write it, so the record stays
        // the full save's. With the notes damaged nothing else shows the slot was written since: the file's own line
        // is all that is said.
        if (damaged == "Journal") Assert.Contains("loads as its previous save", Assert.Single(world.Warnings, w => w.Contains("slot 1", StringComparison.Ordinal)));
        // 20 is the position of the second full save; 10 would mean that the record had gone back
        // one save too far.
        Assert.Equal(20f, RecordOnDisk(room, 1).saveStationPositionX);
        room.Saves.checkGameInfoToLoad(0, room.Folder, " 3-01.txt");
        Assert.Equal("notes 0 | journal 0", Loaded(room));
    }

    /// <summary>
    /// The counterpart of the damage tests: the older copies lie on disk here too, but they must
    /// not be used or mentioned while the latest files are readable.
    /// </summary>
    [Fact]
    public void Without_damage_a_slot_loads_its_latest_save_without_a_word()
    {
        using var world = new CoreWorld();
        Room room = SavedTwice(world);
        room.Saves.checkGameInfoToLoad(1, room.Folder, " 3-01.txt");
        Assert.Equal("notes 1b | journal 1b", Loaded(room));
        Assert.Empty(world.Warnings);
    }

    /// <summary>
    /// A save is all or nothing. One component that cannot be written must leave the other files,
    /// the slots, the list in memory and the play time as they were, and the save event must not
    /// fire.
    /// </summary>
    [Fact]
    public void A_failed_component_write_keeps_every_file_the_slot_and_the_play_time_as_before()
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        room.Notes.liveNotes.Add("first");
        room.Journal.liveNotes.Add("first");
        SaveInto(room, 0, 10);
        // Taken after the first good save, to compare byte for byte with the files after the two
        // failed ones.
        byte[] list = File.ReadAllBytes(room.ListFile), notes = File.ReadAllBytes(room.NotesFile);
        var fired = new List<int>();
        room.Saves.useEventOnSaveGame = true;
        room.Saves.eventOnSaveGame.AddListener(fired.Add);

        // The journal's file cannot be replaced: a folder stands in its place.
        File.Delete(room.JournalFile);
        Directory.CreateDirectory(room.JournalFile);
        room.Notes.liveNotes[0] = "second";
        SaveInto(room, 0, 20);
        SaveInto(room, 1, 5);

        Assert.Equal(list, File.ReadAllBytes(room.ListFile));
        // The notes are registered before the journal, and their text had changed to "second", so
        // an unchanged file shows that one component's success is not kept when another fails.
        Assert.Equal(notes, File.ReadAllBytes(room.NotesFile));
        // Both failed saves leave their time in the counter, 20 + 5 = 25. The 10 seconds of the
        // good save are already in its record.
        Assert.Equal(25, room.Game.playTime);
        Assert.Empty(fired);
        Assert.Equal("00:00:10", room.Saves.saveGameListElements[0].playTime);
        // Slot 1 had no record before its failed save and must still look empty.
        Assert.Equal("Save -", room.Saves.saveGameListElements[1].saveNumber);
        Assert.Single(room.Game.saveList);
        Assert.Contains(world.Warnings, w => w.Contains("Journal 3-01.txt") && w.Contains("could not be written"));
        Assert.Contains(world.Warnings, w => w.Contains("slot 0 failed") && w.Contains("Save State 3-01.txt"));
        room.Notes.loadGame(0, 0, room.NotesFile, false);
        Assert.Equal(new[] { "first" }, room.Notes.loaded);
    }

    /// <summary>
    /// Three kinds of unreadable list: an empty file, a few stray bytes and plain text. The next
    /// save must go through, and the old bytes must be kept for a later look.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255 })]
    [InlineData(new byte[] { (byte)'h', (byte)'i' })]
    public void A_damaged_save_list_is_moved_aside_and_the_next_save_starts_a_new_one(byte[] damaged)
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        Directory.CreateDirectory(room.Folder);
        File.WriteAllBytes(room.ListFile, damaged);
        SaveInto(room, 2, 1);
        Assert.Contains(world.Warnings, w => w.Contains("Save State 3-01.txt") && w.Contains("moved to"));
        // The name of the moved file ends in a part the test cannot know, so it is found by
        // pattern; Single also checks that the list was moved aside only once.
        string aside = Directory.GetFiles(room.Folder, "Save State 3-01.txt.damaged-*").Single();
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(new[] { 2 }, ReadList(room.ListFile).Select(r => r.saveNumber));
    }

    /// <summary>
    /// Each bad record is dropped on its own: one has a position that is not a number, the other
    /// names slot 9 when the last slot is 4. The third loads normally, although its picture file is
    /// no image.
    /// </summary>
    [Fact]
    public void Records_that_cannot_load_are_skipped_with_a_warning()
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        var records = new List<saveGameSystem.saveStationInfo>
        {
            new() { saveNumber = 0, saveStationPositionX = float.NaN, showSaveSlot = true },
            new() { saveNumber = 9, showSaveSlot = true },
            new() { saveNumber = 1, showSaveSlot = true, chapterNumberAndName = "Kept" },
        };
        AtomicFile.Write(room.ListFile, s => NrbfWriter.Write(s, records, saveGameSystem.saveListTypes));
        Directory.CreateDirectory(room.Folder);
        File.WriteAllText(room.Saves.getCaptureFilePath(1), "not a picture");
        room.Saves.loadStates();
        Assert.Equal("Chapter -", room.Saves.saveGameListElements[0].chapterName);
        Assert.Equal("Kept", room.Saves.saveGameListElements[1].chapterName);
        // An unreadable picture costs the slot only its picture; the chapter name next to it is
        // still shown.
        Assert.Null(room.Saves.saveGameListElements[1].capture);
        Assert.Contains(world.Warnings, w => w.Contains("slot 0") && w.Contains("not a number"));
        Assert.Contains(world.Warnings, w => w.Contains("slot 9") && w.Contains("no slot"));
        Assert.Contains(world.Warnings, w => w.Contains("Save State 3-01_1.png") && w.Contains("not a PNG"));
    }

    /// <summary>
    /// Writes a real PNG for slot 1 and checks it both on the slot and on the icon. The size of 8
    /// by 4 is deliberately not square, so swapped sides would be noticed.
    /// </summary>
    [Fact]
    public void A_slot_s_picture_is_loaded_for_trilinear_filtering_and_shown_so()
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        var records = new List<saveGameSystem.saveStationInfo> { new() { saveNumber = 1, showSaveSlot = true } };
        AtomicFile.Write(room.ListFile, s => NrbfWriter.Write(s, records, saveGameSystem.saveListTypes));
        var taken = new Orvane.Engine.Rendering.Texture2D(8, 4);
        taken.Fill(new Color(0.2f, 0.4f, 0.6f, 1f));
        File.WriteAllBytes(room.Saves.getCaptureFilePath(1), taken.EncodeToPng());
        RawImage icon = world.Harness.Create("Slot Picture").AddComponent<RawImage>();
        // The icon is attached before loadStates, because that call is what puts the picture on
        // it.
        room.Saves.saveGameListElements[1].icon = icon;
        room.Saves.loadStates();
        Orvane.Engine.Rendering.Texture2D picture = room.Saves.saveGameListElements[1].capture!;
        Assert.Equal((8, 4, Orvane.Engine.Rendering.FilterMode.Trilinear), (picture.Width, picture.Height, picture.FilterMode));
        Assert.Equal((8, 4, Orvane.Engine.Rendering.FilterMode.Trilinear), (icon.Texture!.Width, icon.Texture.Height, icon.Texture.FilterMode));
        Assert.True(icon.Enabled);
    }

    /// <summary>
    /// Checkpoint saves choose their slot themselves: 3 for ordinary ones, 4 for scene changes.
    /// </summary>
    [Fact]
    public void Checkpoint_saves_go_to_the_hidden_slots_and_one_at_the_starting_checkpoint_is_cancelled()
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        Assert.True(room.Saves.saveGameCheckpoint(null, 4, 1, false, false, true));
        // Repeats the call above exactly and is refused, because that checkpoint was the last one
        // saved.
        Assert.False(room.Saves.saveGameCheckpoint(null, 4, 1, false, false, true));
        // Differs from the refused call only in the fourth argument, which lets the same
        // checkpoint be saved again.
        Assert.True(room.Saves.saveGameCheckpoint(null, 4, 1, true, false, true));
        // Scene change points overwrite the auto-load slot every time.
        Assert.True(room.Saves.saveGameCheckpoint(null, 7, 2, true, true, true));
        Assert.True(room.Saves.saveGameCheckpoint(null, 7, 2, true, true, true));
        List<saveGameSystem.saveStationInfo> list = ReadList(room.ListFile);
        // Four of the five calls saved, yet there are two records, because each hidden slot is
        // overwritten in place. The last number is the scene passed as the third argument.
        Assert.Equal(new[] { (3, true, false, 1), (4, true, true, 2) }, list.Select(r => (r.saveNumber, r.isCheckpointSave, r.usedForAutoLoadSave, r.checkpointSceneID)));
        Assert.Equal(2, list[1].saveStationScene);
    }

    /// <summary>
    /// With no checkpoint slot the call returns false and warns before anything reaches the disk,
    /// so not even an empty list is created.
    /// </summary>
    [Fact]
    public void Without_a_checkpoint_slot_a_checkpoint_save_writes_nothing()
    {
        using var world = new CoreWorld();
        Room room = Start(world, checkpointSlots: 0);
        Assert.False(room.Saves.saveGameCheckpoint(null, 4, 1, false, false, true));
        Assert.False(File.Exists(room.ListFile));
        Assert.Contains(world.Warnings, w => w.Contains("no checkpoint slot"));
    }

    /// <summary>
    /// The component files hold the data of several slots together, so deleting one slot touches
    /// only its list record and its picture.
    /// </summary>
    [Fact]
    public void Deleting_removes_the_record_and_capture_but_not_the_component_files()
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        SaveInto(room, 0, 1);
        SaveInto(room, 1, 1);
        // One byte is enough, as only the file's presence matters here.
        File.WriteAllBytes(room.Saves.getCaptureFilePath(0), [1]);
        byte[] notes = File.ReadAllBytes(room.NotesFile);
        room.Saves.loadStates();
        room.Saves.selectSlot(0);
        Assert.True(room.Saves.canDelete);
        Assert.True(room.Saves.deleteGame());
        Assert.False(File.Exists(room.Saves.getCaptureFilePath(0)));
        Assert.Equal(new[] { 1 }, ReadList(room.ListFile).Select(r => r.saveNumber));
        Assert.Equal(notes, File.ReadAllBytes(room.NotesFile));
        // Selecting the slot again works out the can-load state anew, now without a record.
        room.Saves.selectSlot(0);
        Assert.False(room.Saves.canLoad);
        room.Saves.deleteAllGames();
        // Deleting everything leaves a list file that can still be read and has no records in it;
        // the file itself is not removed.
        Assert.Empty(ReadList(room.ListFile));
        Assert.True(File.Exists(room.NotesFile));
    }

    /// <summary>
    /// Seconds per simulated step. At fade speed 5 the alpha changes by 0.25 a step, so a full fade
    /// takes 4 steps.
    /// </summary>
    const float Frame = 0.05f;

    // A checkpoint save with the fading indicator: speed 5 (0.2 s to full), held 3 s.
    static (Room Room, CanvasGroup Fade) Indicator(CoreWorld world)
    {
        // The icon is created inside the callback because the save system must have it before
        // startGameSystem; the variable carries its canvas group out to the test.
        CanvasGroup? fade = null;
        Room room = Start(world, beforeStart: saves =>
        {
            Entity icon = world.Harness.Create("Saving Icon");
            fade = icon.AddComponent<CanvasGroup>();
            fade.Alpha = 0f;
            // Starts hidden and fully transparent, so anything visible later comes from a save.
            icon.SetActive(false);
            saves.savingIcon = icon;
            saves.useSavingIcon = true;
        });
        world.Harness.Step(1, Frame);
        return (room, fade!);
    }

    [Fact]
    public void The_saving_indicator_fades_in_holds_and_fades_out_after_a_checkpoint_save()
    {
        using var world = new CoreWorld();
        var (room, fade) = Indicator(world);
        Assert.True(room.Saves.saveGameCheckpoint(null, 5, 0, false, false, true));
        Assert.True(fade.Entity.ActiveSelf);
        world.Harness.StepSeconds(1f / 5f, Frame);
        Assert.Equal(1f, fade.Alpha);
        // Now at 3.1 s, just short of the end of the hold at 0.2 + 3 = 3.2 s, so the indicator
        // must still be full.
        world.Harness.StepSeconds(2.9f, Frame);
        Assert.Equal((true, 1f), (fade.Entity.ActiveSelf, fade.Alpha));
        // Runs past the rest of the hold and the fade out, with two spare frames for rounding in
        // the step times. The object must then be switched off as well as transparent.
        world.Harness.StepSeconds(0.1f + 2f / 5f + 2 * Frame, Frame);
        Assert.Equal((false, 0f), (fade.Entity.ActiveSelf, fade.Alpha));
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void A_second_save_while_the_indicator_fades_out_starts_it_again()
    {
        using var world = new CoreWorld();
        var (room, fade) = Indicator(world);
        room.Saves.saveGameCheckpoint(null, 5, 0, false, false, true);
        // 3.3 s is 0.1 s into the 0.2 s fade out, so the alpha is somewhere in the middle when the
        // second save comes.
        world.Harness.StepSeconds(0.2f + 3f + 0.1f, Frame);
        Assert.InRange(fade.Alpha, 0.01f, 0.99f);
        room.Saves.saveGameCheckpoint(null, 6, 0, false, false, true);
        // Where the first fade would have ended, the second one is still held at full.
        world.Harness.StepSeconds(1f, Frame);
        Assert.Equal((true, 1f), (fade.Entity.ActiveSelf, fade.Alpha));
        // Four seconds after the second save, more than its own fade in, 3 s hold and fade out
        // need together.
        world.Harness.StepSeconds(3f, Frame);
        Assert.Equal((false, 0f), (fade.Entity.ActiveSelf, fade.Alpha));
    }

    /// <summary>
    /// The other way to show the indicator: with the canvas group option off, a clip on the icon is
    /// played instead.
    /// </summary>
    [Fact]
    public void Without_the_fade_the_save_plays_the_indicator_s_animation_from_its_start()
    {
        using var world = new CoreWorld();
        Animation? clips = null;
        Room room = Start(world, beforeStart: saves =>
        {
            Entity icon = world.Harness.Create("Saving Icon");
            clips = icon.AddComponent<Animation>();
            clips.AddClip(new AnimationClip { Name = "Spin", Length = 2f }, "Spin");
            saves.savingIcon = icon;
            saves.useSavingIcon = true;
            saves.useCanvasGroupOnShowSavingGamePanel = false;
            saves.savingGameAnimationName = "Spin";
        });
        // The test sets only the icon, so the save system has to find the Animation on it during
        // its start.
        Assert.Same(clips, room.Saves.savingGameAnimation);
        // Moves the clip away from 0 first, so that a time of 0 after the save proves a rewind.
        clips!["Spin"]!.Time = 1.5f;
        room.Saves.saveGameCheckpoint(null, 5, 0, false, false, true);
        AnimationState spin = clips["Spin"]!;
        Assert.Equal((true, 0.5f, 0f), (spin.Enabled, spin.Speed, spin.Time));
    }

    /// <summary>
    /// One call toggles the station, so the first opens it and the second closes it.
    /// </summary>
    [Fact]
    public void The_station_opens_with_its_animation_forward_and_closes_with_it_backward_from_its_end()
    {
        using var world = new CoreWorld();
        Room room = Start(world, beforeStart: saves =>
        {
            saves.isPhysicalSaveStation = true;
            saves.animationName = "Open";
            saves.Entity.AddComponent<Animation>().AddClip(new AnimationClip { Name = "Open", Length = 1.5f }, "Open");
        });
        Animation clips = room.Saves.Entity.GetComponent<Animation>()!;
        Assert.Same(clips, room.Saves.stationAnimation);
        room.Saves.activateSaveStation();
        AnimationState open = clips["Open"]!;
        Assert.Equal((true, 1f, 0f), (open.Enabled, open.Speed, open.Time));
        // Ten steps are 0.5 s, so the clip is only a third of the way through when the station
        // closes. Closing still starts from the clip's full length of 1.5 s and runs at speed -1.
        world.Harness.Step(10, Frame);
        room.Saves.activateSaveStation();
        Assert.Equal((true, -1f, 1.5f), (open.Enabled, open.Speed, open.Time));
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void The_scroll_bar_goes_to_the_top_two_frames_after_the_menu_opens()
    {
        using var world = new CoreWorld();
        Scrollbar? bar = null;
        Room room = Start(world, beforeStart: saves =>
        {
            bar = world.Harness.Create("Scroll Bar").AddComponent<Scrollbar>();
            saves.scrollBar = bar;
        });
        // Lets the first frames pass, then sets the bar to 0, so that only opening the menu can
        // move it.
        world.Harness.Step(3, Frame);
        bar!.Value = 0f;
        room.Saves.activateSaveStation();
        Assert.Equal(0f, bar.Value);
        world.Harness.Step(1, Frame);
        // Still 0 after one frame: the jump to the top comes on the second frame, and this line
        // would catch it coming early.
        Assert.Equal(0f, bar.Value);
        world.Harness.Step(1, Frame);
        Assert.Equal(1f, bar.Value);
    }

    /// <summary>
    /// Neither call may set the loading flag, since the next scene would then try to load a save
    /// that does not exist. Index 99 lies beyond the last slot, 4.
    /// </summary>
    [Fact]
    public void Continuing_without_any_save_warns_and_hands_nothing_over()
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        Assert.False(room.Saves.continueGame());
        Assert.Contains(world.Warnings, w => w.Contains(saveGameSystem.noGameToContinueWarning));
        Assert.False(world.Prefs.HasKey(gameManager.loadingGamePrefsName));
        Assert.False(room.Saves.loadGameBySlotIndex(99));
        Assert.False(world.Prefs.HasKey(gameManager.loadingGamePrefsName));
    }

    [Fact]
    public void Continuing_with_only_hidden_saves_hands_over_a_blank_record()
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        // Position 12 and scene 1 go into the hidden save, so the zeros expected below show that
        // its record was not the one handed over.
        room.Saves.mainSaveStationInfo.saveStationPositionX = 12;
        room.Saves.mainSaveStationInfo.saveStationScene = 1;
        room.Saves.saveGameOnHiddenSlotIndex(2);
        Assert.False(room.Saves.isThereSaveSlotsLoaded());
        Assert.True(room.Saves.continueGame());
        Assert.Equal(1, world.Prefs.GetInt(gameManager.loadingGamePrefsName));
        Assert.Equal(0, world.Prefs.GetInt(gameManager.saveNumberPrefsName));
        Assert.Equal(0, world.Prefs.GetFloat(gameManager.saveStationPositionXPrefsName));
        Assert.Equal(0, world.Prefs.GetInt(gameManager.isPlayerDrivingPrefsName));
        Assert.False(world.Prefs.HasKey(gameManager.currentVehicleNamePrefsName));
    }

    [Theory]
    [InlineData("reloadLastCheckpoint")]   // no checkpoint saved yet
    [InlineData("activateAutoLoad")]       // no scene change saved yet
    [InlineData("loadGameBySlotIndex")]    // station slot 1, never saved
    public void A_load_of_a_slot_without_a_record_hands_over_the_station_s_own_place_and_scene(string load)
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        room.Saves.mainSaveStationInfo.saveStationScene = 1;
        room.Saves.mainSaveStationInfo.saveStationPositionX = 7;
        room.Saves.mainSaveStationInfo.id = 4;
        bool loaded = load switch
        {
            "reloadLastCheckpoint" => room.Saves.reloadLastCheckpoint(),
            "activateAutoLoad" => room.Saves.activateAutoLoad(),
            _ => room.Saves.loadGameBySlotIndex(1),
        };
        // A missing record does not make these calls fail: they go ahead with the station's own
        // values, here id 4, x 7 and scene 1.
        Assert.True(loaded);
        Assert.Equal(1, world.Prefs.GetInt(gameManager.loadingGamePrefsName));
        Assert.Equal(room.Saves.mainSaveStationInfo.saveNumber, world.Prefs.GetInt(gameManager.saveNumberPrefsName));
        Assert.Equal(4, world.Prefs.GetInt(gameManager.currentSaveStationIdPrefsName));
        Assert.Equal(7, world.Prefs.GetFloat(gameManager.saveStationPositionXPrefsName));
        // The scene change is not immediate; the test runs two steps before it looks at the active
        // scene.
        world.Step(2);
        Assert.Equal(1, world.Scene.BuildIndex);
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void Continue_hands_over_the_latest_shown_save_and_the_next_scene_loads_its_slot()
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        room.Saves.mainSaveStationInfo.saveStationScene = 1;
        room.Saves.mainSaveStationInfo.saveStationPositionX = 12;
        SaveInto(room, 2, 1);
        room.Saves.mainSaveStationInfo.saveStationPositionX = 3;
        SaveInto(room, 0, 1);
        // Entry 0 is slot 2, saved first at x 12. Dating it one minute after slot 0 makes it the
        // newest, so the choice must follow the date and not the order of saving.
        room.Game.saveList[0].saveDate = room.Game.saveList[1].saveDate.AddMinutes(1);
        // Writes the changed dates to disk as well, so the list in memory and the file agree
        // whichever one is read.
        AtomicFile.Write(room.ListFile, s => NrbfWriter.Write(s, room.Game.saveList, saveGameSystem.saveListTypes));
        Assert.True(room.Saves.continueGame());
        Assert.Equal(1, world.Prefs.GetInt(gameManager.loadingGamePrefsName));
        Assert.Equal(2, world.Prefs.GetInt(gameManager.saveNumberPrefsName));
        Assert.Equal(12, world.Prefs.GetFloat(gameManager.saveStationPositionXPrefsName));
        world.Step(2);
        Assert.Equal(1, world.Scene.BuildIndex);
    }

    [Fact]
    public void A_new_game_clears_the_loading_flag_and_the_helper_sees_shown_saves()
    {
        using var world = new CoreWorld();
        Room room = Start(world);
        // The check at start is switched off, so the two explicit calls below are the only ones
        // that can add to the seen list.
        saveGameInfoHelper helper = world.Add<saveGameInfoHelper>("Home Menu", h => h.checkSaveStateOnStartEnabled = false);
        helper.mainSaveGameSystem = room.Saves;
        var seen = new List<string>();
        helper.eventOnGameSavesLocated.AddListener(() => seen.Add("located"));
        helper.eventOnGameSavesNotLocated.AddListener(() => seen.Add("not located"));
        helper.checkIfGameCanContinue();
        SaveInto(room, 0, 1);
        helper.checkIfGameCanContinue();
        Assert.Equal(new[] { "not located", "located" }, seen);
        helper.storeSaveNumberOnPlayerPrefs(2);
        Assert.Equal(1, world.Prefs.GetInt("Delete Player Prefs Active"));
        helper.removeSaveNumberOnPlayerPrefs();
        Assert.False(world.Prefs.HasKey("saveNumber"));
        room.Saves.newGame();
        Assert.Equal(0, world.Prefs.GetInt("loadingGame"));
    }

    /// <summary>
    /// The folder must be one plain name directly inside the data folder. "Save/Deeper" would stay
    /// inside it and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData("../Escape")]
    [InlineData("Save/Deeper")]
    [InlineData("..")]
    public void A_save_folder_name_that_leaves_the_data_folder_falls_back_to_the_default(string folder)
    {
        using var world = new CoreWorld();
        Room room = Start(world, game: g => g.saveGameFolderName = folder);
        SaveInto(room, 0, 1);
        Assert.True(File.Exists(room.ListFile));
        Assert.Contains(world.Warnings, w => w.Contains("saveGameFolderName") && w.Contains("\"Save\""));
        // Only the default folder may exist in the data folder, so the refused name has not left a
        // directory there.
        Assert.Equal(new[] { "Save" }, Directory.GetDirectories(world.Harness.DataFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Hours wrap at 24: 90,000 s is 25 hours, of which one whole day is dropped, leaving 01:00:00.
    /// 3,725 s is 3,600 + 120 + 5, shown as 01:02:05.
    /// </summary>
    [Theory]
    [InlineData(90_000f, "01:00:00")]
    [InlineData(3_725f, "01:02:05")]
    [InlineData(0f, "00:00:00")]
    public void Play_time_drops_whole_days(float seconds, string shown)
        => Assert.Equal(shown, saveGameSystem.convertSecondsIntoHours(seconds));
}
