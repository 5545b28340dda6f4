/*
 * Saves one slot repeatedly in the loaded world through the player's save system, then looks at
 * the result in two ways. One test changes a talk's index, saves, resets it and loads, then reads
 * the stored file itself to count the talk's records. The other compares file sizes after two
 * saves and after twenty. Both let the world run for half a second before they save.
 */
using Orvane.Character;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Progression;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One slot saved again and again in the world: no file of the save grows, and the Quartermaster's talk, numbered as
/// the world's, comes back on a load there.
/// </summary>
public sealed class RepeatedSaveInWorldTests
{
    [Fact]
    public void The_quartermasters_talk_comes_back_in_the_world_and_the_slot_holds_it_once()
    {
        // The talk's index is the probe: 1 when saved, 0 before the load, so a 1 afterwards can
        // only have come from the file.
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(0.5f);
        dialogContentSystem talk = h.Scene.Find(MissionContent.GiverName)!.GetComponent<dialogContentSystem>()!;
        // The record is kept under the scene's number, so the talk must carry the number of the
        // world it stands in.
        Assert.Equal(h.Scene.BuildIndex, talk.dialogContentScene);
        saveGameSystem saves = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getSaveGameSystem()!;
        talk.currentDialogIndex = 1;
        // Three saves, so that the later ones meet a record already stored for the same talk.
        for (int i = 0; i < 3; i++) Assert.True(saves.saveCurrentGame(1, false, false, -1, -1, false, true, true));
        talk.currentDialogIndex = 0;

        // The separator at the end matters: file names are appended to this string directly, as in
        // the read below.
        string folder = Path.Combine(h.DataFolder, "Save") + Path.DirectorySeparatorChar;
        saves.checkGameInfoToLoad(1, folder, " 3-01.txt");

        Assert.Equal(1, talk.currentDialogIndex);
        var slots = saveGameInfoFile.read<persistanceDialogContentListBySaveSlotInfo>(folder + DialogContent.SaveName + " 3-01.txt", saveDialogInfo.persistanceTypes, "test");
        // Single throws on none or on several, so a doubled slot or a doubled player entry fails
        // here before the records are counted.
        List<persistanceDialogContentInfo> records = slots.Single(s => s.saveNumber == 1).playerDialogContentList.Single().dialogContentList;
        Assert.Single(records, r => r.dialogContentID == talk.dialogContentID);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_slot_saved_twenty_times_leaves_every_file_of_the_save_the_same_size()
    {
        // Sizes are taken after save 2 and again after save 20; a record appended per save would
        // show as growth.
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(0.5f);
        saveGameSystem saves = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getSaveGameSystem()!;
        string folder = Path.Combine(h.DataFolder, "Save");
        // The second save is the first that merges into a stored slot.
        for (int i = 0; i < 2; i++) Assert.True(saves.saveCurrentGame(1, false, false, -1, -1, false, true, true));
        Dictionary<string, long> sizes = Sizes(folder);

        for (int i = 0; i < 18; i++) Assert.True(saves.saveCurrentGame(1, false, false, -1, -1, false, true, true));

        // Compares names as well as lengths, so a file that appears or vanishes between the two
        // readings fails too.
        Assert.Equal(sizes, Sizes(folder));
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Maps file name to length in bytes; contents are not compared, so a change that keeps the
    /// length passes.
    /// </summary>
    static Dictionary<string, long> Sizes(string folder) => Directory.GetFiles(folder, "* 3-01.txt").ToDictionary(f => Path.GetFileName(f), f => new FileInfo(f).Length);
}
