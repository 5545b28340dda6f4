/*
 * Checks that the current conversation of each dialog content survives a save and load, kept apart
 * by scene, slot and player. Open loads a scene, adds a manager and numbered contents, and returns
 * them with a saveDialogInfo as a Level. The tests set currentDialogIndex, save, change the index
 * or open another scene, load, and compare. Levels opened in the same CoreWorld share its data
 * folder and so one file, which is how saves from different scenes come to be merged.
 */
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

public class DialogSaveTests
{
    static readonly string[] scenes = { "Zero", "One", "Docks", "Market" };

    sealed class Level
    {
        public dialogManager Manager = null!;
        public List<dialogContentSystem> Contents = new();
        public saveDialogInfo Save = null!;
    }

    /// <summary>The active scene's manager with contents of three conversations each, numbered for that scene.</summary>
    static Level Open(CoreWorld world, string scene, int contents)
    {
        Assert.True(world.Harness.Load(scene));
        world.Step();
        var level = new Level();
        // Read after the load and the step, so dialogScene is the build index of the scene just
        // opened.
        level.Manager = world.Add<dialogManager>(dialogManager.mainManagerName, m => m.dialogScene = world.Scene.BuildIndex);
        for (int i = 0; i < contents; i++)
            level.Contents.Add(world.Add<dialogContentSystem>("Talker " + i, c =>
            {
                // Three conversations make 0 to 2 the valid range of currentDialogIndex, which the
                // clamping test relies on.
                for (int k = 0; k < 3; k++) c.completeDialogInfoList.Add(new completeDialogInfo());
            }));
        // Has to follow the loop, because it assigns numbers to the contents already in the level,
        // and the saved records depend on those numbers.
        level.Manager.getAllDialogContentOnLevelAndAssignInfo();
        level.Save = world.Add<saveDialogInfo>("Dialog Save");
        return level;
    }

    static string FilePath(CoreWorld world) => Path.Combine(world.Harness.DataFolder, "dialogs.orvsave");

    [Fact]
    public void A_save_in_another_scene_keeps_this_scene_s_indices_and_loading_here_restores_them()
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", 2);
        docks.Contents[0].currentDialogIndex = 2;
        docks.Contents[1].currentDialogIndex = 1;
        Assert.True(docks.Save.saveGame(0, 0, file, false, false));

        Level market = Open(world, "Market", 2);
        market.Contents[0].currentDialogIndex = 1;
        // Same slot, player and file as the save in Docks, so this one has to merge and leave the
        // records of Docks beside those of Market.
        Assert.True(market.Save.saveGame(0, 0, file, false, false));

        Level back = Open(world, "Docks", 2);
        back.Save.loadGame(0, 0, file, false);
        Assert.Equal(new[] { 2, 1 }, back.Contents.Select(c => c.currentDialogIndex));

        Level marketAgain = Open(world, "Market", 2);
        marketAgain.Save.loadGame(0, 0, file, false);
        // The second content was never moved off 0 in Market, so the 0 also shows that the 1
        // stored for Docks did not leak in.
        Assert.Equal(new[] { 1, 0 }, marketAgain.Contents.Select(c => c.currentDialogIndex));
        Assert.Empty(world.Warnings);
    }

    // Content numbered in another scene than the one it is saved in (a yard's numbers carried into the world) once
    // piled up one more set of records a save: the slot holds one record a dialog however often it is saved.
    [Fact]
    public void A_slot_saved_twenty_times_keeps_one_record_a_dialog_and_the_same_file_size()
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", 2);
        // The contents are numbered again as scene 3 while Docks stays the active scene, which is
        // the mismatch described above.
        docks.Manager.dialogScene = 3;
        docks.Manager.getAllDialogContentOnLevelAndAssignInfo();
        docks.Contents[0].currentDialogIndex = 2;
        // The second save is the first that merges into a stored slot.
        Assert.True(docks.Save.saveGame(0, 0, file, false, false));
        Assert.True(docks.Save.saveGame(0, 0, file, false, false));
        // Taken after a merging save, so the 18 saves that follow are compared with a slot that
        // has already been through one merge.
        long size = new FileInfo(file).Length;

        for (int i = 0; i < 18; i++) Assert.True(docks.Save.saveGame(0, 0, file, false, false));

        Assert.Equal(size, new FileInfo(file).Length);
        var slots = saveGameInfoFile.read<persistanceDialogContentListBySaveSlotInfo>(file, saveDialogInfo.persistanceTypes, "test");
        // Two contents give two records after 20 saves.
        Assert.Equal(2, slots.Single().playerDialogContentList.Single().dialogContentList.Count);
    }

    // case, stored index, index after loading
    [Theory]
    [InlineData("beyond the last conversation gives the last", 9, 2)]
    [InlineData("below 0 gives the first", -5, 0)]
    [InlineData("the largest number gives the last", int.MaxValue, 2)]
    [InlineData("the last conversation is kept", 2, 2)]
    public void A_stored_index_outside_the_conversations_is_clamped_with_a_warning_naming_the_file(string what, int stored, int after)
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", 1);
        docks.Contents[0].currentDialogIndex = stored;
        docks.Save.saveGame(0, 0, file, false, false);
        // A value that no row expects, set between save and load, so the result has to come from
        // the file: a stored 9 ends as 2, a stored -5 as 0.
        docks.Contents[0].currentDialogIndex = 1;
        docks.Save.loadGame(0, 0, file, false);
        Assert.True(after == docks.Contents[0].currentDialogIndex, what);
        if (stored == after) Assert.Empty(world.Warnings);
        else Assert.Contains("currentDialogIndex", Assert.Single(world.Warnings, w => w.Contains(file, StringComparison.Ordinal)));
    }

    // case, system on, saving on, what a save then load leaves
    [Theory]
    [InlineData("both on", true, true, 2)]
    [InlineData("saving off: nothing written", true, false, 1)]
    [InlineData("the system off: neither", false, true, 1)]
    public void The_manager_s_switches_decide(string what, bool enabled, bool saving, int after)
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", 1);
        (docks.Manager.dialogSystemEnabled, docks.Manager.saveCurrentDialogContentToSaveFile) = (enabled, saving);
        docks.Contents[0].currentDialogIndex = 2;
        docks.Save.saveGame(0, 0, file, false, false);
        docks.Contents[0].currentDialogIndex = 1;
        // Back on for the load, so the row with the system off tests the save alone: the index
        // stays 1 because the 2 was not written.
        docks.Manager.dialogSystemEnabled = true;
        docks.Save.loadGame(0, 0, file, false);
        Assert.True(after == docks.Contents[0].currentDialogIndex, what);
    }

    [Fact]
    public void Other_slots_and_players_stay_apart()
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", 1);
        docks.Contents[0].currentDialogIndex = 2;
        docks.Save.saveGame(1, 0, file, false, false);
        docks.Contents[0].currentDialogIndex = 1;
        docks.Save.saveGame(1, 5, file, false, false);
        docks.Contents[0].currentDialogIndex = 0;

        // Slot 0 was never saved, so the load leaves the 0 set just above, a value that neither
        // saved record holds.
        docks.Save.loadGame(0, 0, file, false);
        Assert.Equal(0, docks.Contents[0].currentDialogIndex);
        docks.Save.loadGame(1, 0, file, false);
        Assert.Equal(2, docks.Contents[0].currentDialogIndex);
        docks.Save.loadGame(1, 5, file, false);
        Assert.Equal(1, docks.Contents[0].currentDialogIndex);
    }

    [Fact]
    public void A_damaged_file_warns_and_leaves_the_indices()
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", 1);
        // Five bytes that do not form a save file; the load has to warn and leave the index at 1.
        File.WriteAllBytes(file, new byte[] { 1, 2, 3, 4, 5 });
        docks.Contents[0].currentDialogIndex = 1;
        docks.Save.loadGame(0, 0, file, false);

        Assert.Equal(1, docks.Contents[0].currentDialogIndex);
        Assert.Contains(world.Warnings, w => w.Contains(saveDialogInfo.ownerName));
    }
}
