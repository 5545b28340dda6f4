/*
 * Checks how the next read or write of a save file settles what an interrupted save left in its
 * folder. The tests write sound files through saveGameInfoFile, then build the leftovers by hand:
 * staged files, a journal that names them, and renames carried out part of the way. A read through
 * Slots is itself what starts the recovery, so the leftovers have to be in place before the first
 * Slots call and the folder can be inspected only after it.
 */
using Orvane.Engine.Persistence;
using Orvane.Engine.Serialization;
using Orvane.Framework.Tests.Core;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

/// <summary>A save stopped between its renames is completed by the next read of its folder; one stopped before its journal is dropped.</summary>
public class SaveJournalTests
{
    /// <summary>
    /// Serializes one entry per number straight through NrbfWriter, so the bytes can be staged as
    /// an unfinished save; saveGameInfoFile.write would carry the save through to its end.
    /// </summary>
    static byte[] Notes(params int[] slots)
    {
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, slots.Select(n => new notesSlotInfo { saveNumber = n }).ToList(), NotesSaveComponent.Types);
        return stream.ToArray();
    }

    static int[] Slots(string path) => saveGameInfoFile.read<notesSlotInfo>(path, NotesSaveComponent.Types, "notes").Select(s => s.saveNumber).ToArray();

    [Theory]
    // How far the renames got before the stop: none, the first file's old copy moved, the first file in place.
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_journal_left_by_a_stop_is_rolled_forward_by_the_next_read(int renamesDone)
    {
        using var world = new CoreWorld();
        string folder = world.Harness.DataFolder + "/";
        string a = folder + "A 3-01.txt", b = folder + "B 3-01.txt";
        Assert.True(saveGameInfoFile.write(a, [new notesSlotInfo { saveNumber = 1 }], NotesSaveComponent.Types, "notes"));
        Assert.True(saveGameInfoFile.write(b, [new notesSlotInfo { saveNumber = 1 }], NotesSaveComponent.Types, "notes"));
        string stagedA = AtomicFile.Stage(a, Notes(1, 2)), stagedB = AtomicFile.Stage(b, Notes(1, 2));
        // Each entry names its target and its staged file relative to the folder. The closing end
        // line marks the journal as complete: the first row of the next test leaves it out and the
        // journal is dropped.
        File.WriteAllText(folder + saveTransaction.journalFileName,
            $"orvane save journal 1\n1\tA 3-01.txt\t{Path.GetFileName(stagedA)}\n1\tB 3-01.txt\t{Path.GetFileName(stagedB)}\nend\n");
        if (renamesDone >= 1) File.Move(a, saveGameInfoFile.lastGoodCopyPath(a), overwrite: true);
        // After this second rename the staged file of A is gone while the journal still lists it,
        // so recovery has to accept an entry whose work is already done.
        if (renamesDone >= 2) File.Move(stagedA, a);

        // No row renames anything of B, so its 1 and 2 can come only from the journal.
        Assert.Equal(new[] { 1, 2 }, Slots(b));
        Assert.Equal(new[] { 1, 2 }, Slots(a));
        Assert.Equal(new[] { 1 }, Slots(saveGameInfoFile.lastGoodCopyPath(a)));
        Assert.Equal(new[] { 1 }, Slots(saveGameInfoFile.lastGoodCopyPath(b)));
        Assert.False(File.Exists(folder + saveTransaction.journalFileName));
        Assert.Empty(Directory.GetFiles(folder, "*" + AtomicFile.StagedSuffix));
        Assert.Empty(world.Warnings);
    }

    [Theory]
    [InlineData("orvane save journal 1\n1\tA 3-01.txt\t{0}\n")]
    [InlineData("orvane save journal 1\n1\t../A 3-01.txt\t{0}\nend\n")]
    [InlineData("")]
    public void A_damaged_journal_is_dropped_with_a_warning_and_the_old_save_stands(string journal)
    {
        using var world = new CoreWorld();
        string folder = world.Harness.DataFolder + "/";
        string a = folder + "A 3-01.txt";
        Assert.True(saveGameInfoFile.write(a, [new notesSlotInfo { saveNumber = 1 }], NotesSaveComponent.Types, "notes"));
        // A sound staged file exists in all three rows, so the journal alone decides: one lacks
        // its end line, one names a path outside the folder, one is empty.
        string staged = AtomicFile.Stage(a, Notes(1, 2));
        File.WriteAllText(folder + saveTransaction.journalFileName, string.Format(journal, Path.GetFileName(staged)));

        Assert.Equal(new[] { 1 }, Slots(a));
        Assert.Contains(saveTransaction.journalFileName, Assert.Single(world.Warnings));
        Assert.False(File.Exists(folder + saveTransaction.journalFileName));
    }

    [Fact]
    public void A_save_stopped_before_its_journal_leaves_the_old_files_and_its_staged_files_are_dropped()
    {
        using var world = new CoreWorld();
        string folder = world.Harness.DataFolder + "/";
        string a = folder + "A 3-01.txt";
        Assert.True(saveGameInfoFile.write(a, [new notesSlotInfo { saveNumber = 1 }], NotesSaveComponent.Types, "notes"));
        // Left by a process that no longer runs.
        string stale = folder + ".A 3-01.txt.999999999-0123" + AtomicFile.StagedSuffix;
        File.WriteAllBytes(stale, Notes(1, 2));

        Assert.Equal(new[] { 1 }, Slots(a));
        // The read above leaves the old entry standing; after this write the stale staged file has
        // to be gone too.
        Assert.True(saveGameInfoFile.write(a, [new notesSlotInfo { saveNumber = 3 }], NotesSaveComponent.Types, "notes"));
        Assert.False(File.Exists(stale));
        Assert.Equal(new[] { 3 }, Slots(a));
    }
}
