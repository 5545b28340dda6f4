/*
 * Checks the file layer under the save components, where one file holds a list of slots and each
 * slot a list of players. The first two tests work on real files in the data folder of a
 * CoreWorld: they write through NotesSaveComponent or AtomicFile and read back through
 * saveGameInfoFile.read. The last test checks by itself which names isPlainFileName accepts.
 */
using Orvane.Engine.Persistence;
using Orvane.Framework.Tests.Core;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

public class ComponentFileTests
{
    [Fact]
    public void Two_slots_and_two_players_share_one_file_and_load_apart()
    {
        using var world = new CoreWorld();
        NotesSaveComponent notes = world.Add<NotesSaveComponent>("Player");
        string path = world.Harness.DataFolder + "/Notes 3-01.txt";
        void Save(int slot, int player, string note)
        {
            notes.liveNotes = [note];
            Assert.True(notes.saveGame(slot, player, path, false, false));
        }
        Save(2, 2, "two in slot two");
        Save(2, 1, "one in slot two");
        Save(0, 1, "one in slot zero");
        // The same slot and player again: this note replaces the earlier one, and the file still
        // lists slots 2 and 0 in the order they were first saved.
        Save(0, 1, "one in slot zero again");
        List<notesSlotInfo> file = saveGameInfoFile.read<notesSlotInfo>(path, NotesSaveComponent.Types, "test");
        Assert.Equal(new[] { 2, 0 }, file.Select(s => s.saveNumber));
        Assert.Equal(new[] { 2, 1 }, file[0].playerInfoList.Select(p => p.playerID));
        foreach (var (slot, player, expected) in new[] { (2, 1, "one in slot two"), (2, 2, "two in slot two"), (0, 1, "one in slot zero again") })
        {
            notes.loadGame(slot, player, path, false);
            Assert.Equal(new[] { expected }, notes.loaded);
        }
        // No slot is numbered -1, so the load ends with nothing loaded and the note from the
        // previous load does not linger.
        notes.loadGame(-1, 1, path, false);
        Assert.Empty(notes.loaded);
    }

    [Fact]
    public void A_foreign_file_is_moved_aside_and_reads_as_empty()
    {
        using var world = new CoreWorld();
        string path = world.Harness.DataFolder + "/Notes 3-01.txt";
        var other = new List<saveGameSystem.saveStationInfo> { new() { saveNumber = 1 } };
        // A well-formed list of another record type, so what read turns away is the type of the
        // content, not broken bytes.
        AtomicFile.Write(path, s => Orvane.Engine.Serialization.NrbfWriter.Write(s, other, saveGameSystem.saveListTypes));
        Assert.Empty(saveGameInfoFile.read<notesSlotInfo>(path, NotesSaveComponent.Types, "notes"));
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(world.Harness.DataFolder, "Notes 3-01.txt.damaged-*"));
        Assert.Contains(world.Warnings, w => w.StartsWith("WARNING: notes:") || w.Contains("moved to"));
    }

    [Theory]
    [InlineData("Notes", true)]
    [InlineData("Player Inventory", true)]
    [InlineData("../Notes", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("", false)]
    [InlineData("/etc/passwd", false)]
    public void Only_plain_file_names_stay_in_the_save_folder(string name, bool plain)
        => Assert.Equal(plain, saveGameInfoFile.isPlainFileName(name));
}
