/*
 * Checks the options page in two ways: one test plays a timed input script through RunHeadless and
 * samples the game at chosen frames, while the others load the world in a harness and set an
 * option or invoke a button directly. The small lookups take the scene as an argument, because
 * continuing a save replaces the scene, and the options, head bob and texts must then be found
 * anew. The worker count is shared by the whole process, so Dispose puts it back to Auto after
 * each test. Every test also checks the harness's warnings; the out-of-range values are the ones
 * that must raise one.
 */
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Save;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>The pause menu's "Options" page in the loaded world: its slider and toggle change the volume and the head bob, and a saved game gives them back.</summary>
// Alone: its worker count is the process's, and every other world starting beside it would take its options' Auto back.
[Collection(LiveHeapCollection.Name)]
public sealed class OptionsInWorldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder; the
    /// scripted play writes its save there.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-options-world-").FullName;

    public void Dispose()
    {
        // The count is static and outlives the test: left at 3, it would be the starting count of
        // whatever runs next in the process.
        Workers.Choose(Workers.Auto);
        Directory.Delete(_dir, recursive: true);
    }

    static playerOptionsEditorSystem Options(Scene scene) => scene.FindObjectOfType<playerOptionsEditorSystem>()!;

    /// <summary>
    /// Single throws when the name is missing or listed twice, so a renamed option fails here and
    /// not at some later null.
    /// </summary>
    static playerOptionsEditorSystem.optionInfo Option(Scene scene, string name) => Options(scene).optionInfoList.Single(o => o.Name == name);

    static headBob Bob(Scene scene) => scene.FindObjectOfType<headBob>()!;

    static string WorkersText(Scene scene) => scene.FindObjectOfType<WorkerThreadsOption>()!.countText!.Chars.ToString();

    /// <summary>
    /// The accepted range is 0 to WorkerThreadsOption.Most, and 0 itself means Auto without a
    /// warning. NaN fails both comparisons of the range pattern below, so it counts as out of range
    /// like -1 and 1e38: one warning, and the launch's count stays.
    /// </summary>
    [Theory]
    [InlineData(0f, "Auto")]
    [InlineData(3f, "3")]
    [InlineData(float.NaN, "Auto")]
    [InlineData(-1f, "Auto")]
    [InlineData(1e38f, "Auto")]
    public void A_worker_threads_value_out_of_range_warns_and_takes_auto(float value, string shown)
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        var option = h.Scene.FindObjectOfType<WorkerThreadsOption>()!;
        option.setWorkerCount(value);
        // Auto is shown with its count behind it, in the form "Auto (2)", so only the start of the
        // text is compared.
        Assert.StartsWith(shown, option.countText!.Chars.ToString());
        Assert.Equal(shown == "Auto" ? Workers.LaunchCount : 3, Workers.Count);
        Assert.Equal(value is >= 0f and <= WorkerThreadsOption.Most ? 0 : 1, h.Warnings.Count(w => w.Contains("worker threads option", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_volume_and_head_bob_set_on_the_options_page_change_the_game_and_come_back_with_the_continued_save()
    {
        Scene? first = null;
        // These start values are ones the checks below reject, such as volume -1, head bob off at
        // the start and on after the click, so a sample that was not taken fails the test.
        float startVolume = -1f, setVolume = -1f;
        bool startBob = false, setBob = true;
        string setText = "", startWorkersText = "", setWorkersText = "";
        int startWorkers = 0, setWorkers = 0;
        var (_, _, h) = ScriptedPlay.RunHeadless(OptionsPlay.Script, OptionsPlay.Frames, _dir, (frame, hh) =>
        {
            if (frame == 1) first = hh.Scene;
            // Frame 15 comes before the script's first key, Escape at frame 90, so this is the
            // state the world starts with.
            if (frame == 15)
            {
                startVolume = AudioListener.Volume;
                startBob = Bob(hh.Scene).headBobCanBeUsed;
                startWorkers = Workers.Count;
                startWorkersText = WorkersText(hh.Scene);
            }
            // By frame 200 the page is closed and the game resumed (Escape at 190), while the
            // frames of the save terminal's play are moved on by 210. The values are therefore the
            // clicked ones, not yet saved or loaded.
            if (frame == 200)
            {
                setVolume = AudioListener.Volume;
                setBob = Bob(hh.Scene).headBobCanBeUsed;
                setText = Option(hh.Scene, OptionsMenuContent.VolumeOption).sliderText!.Chars.ToString();
                setWorkers = Workers.Count;
                setWorkersText = WorkersText(hh.Scene);
            }
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            // The options fire once shortly after the start: full volume, head bob on.
            Assert.Equal(1f, startVolume);
            Assert.True(startBob);
            Assert.InRange(setVolume, OptionsPlay.VolumeClicked - 0.02f, OptionsPlay.VolumeClicked + 0.02f);
            Assert.False(setBob);
            // The text is compared with the volume really reached, not with 0.4, since the click
            // may land up to 0.02 off.
            Assert.Equal(setVolume.ToString(playerOptionsEditorSystem.sliderTextFormat, System.Globalization.CultureInfo.InvariantCulture), setText);
            // Auto at the start leaves the launch's count; the slider's count holds over it.
            Assert.Equal(Workers.LaunchCount, startWorkers);
            Assert.Equal($"Auto ({startWorkers})", startWorkersText);
            Assert.Equal(OptionsPlay.WorkersClicked, setWorkers);
            Assert.Equal(OptionsPlay.WorkersClicked.ToString(System.Globalization.CultureInfo.InvariantCulture), setWorkersText);

            // Continuing brings a new scene. Were it still the first one, the checks below would
            // read what the clicks left there and say nothing about the save.
            Assert.True(h.Scene != first, "the save was not continued");
            playerOptionsEditorSystem.optionInfo volume = Option(h.Scene, OptionsMenuContent.VolumeOption), bob = Option(h.Scene, OptionsMenuContent.HeadBobOption);
            Assert.True(Options(h.Scene).isLoadingGame);
            // Equal without a tolerance: the volume must come through the save file unchanged,
            // both in the option's value and in the slider showing it.
            Assert.Equal(setVolume, volume.currentSliderValue);
            Assert.Equal(setVolume, volume.slider!.Value);
            Assert.False(bob.currentToggleValue);
            Assert.False(bob.toggle!.IsOn);
            // The loaded head bob reaches the fresh camera rig.
            Assert.False(Bob(h.Scene).headBobCanBeUsed);
            Assert.Equal(setVolume, AudioListener.Volume);
            Assert.Equal(OptionsPlay.WorkersClicked, Option(h.Scene, OptionsMenuContent.WorkersOption).currentSliderValue);
            Assert.Equal(OptionsPlay.WorkersClicked, Workers.Count);

            List<persistanceOptionsInfo> saved = saveGameInfoFile.read<persistancePlayerOptionsListBySaveSlotInfo>(
                Path.Combine(_dir, "Save", OptionsMenuContent.SaveName + " 3-01.txt"), savePlayerOptionsInfo.persistanceTypes, "test")
                .Single(s => s.saveNumber == 0).playerOptionsList.Single().optionsList;
            // The order matters too: the checks after this rely on volume, head bob and worker
            // threads standing at 0, 1 and 2.
            Assert.Equal([OptionsMenuContent.VolumeOption, OptionsMenuContent.HeadBobOption, OptionsMenuContent.WorkersOption], saved.Select(o => o.optionName));
            Assert.Equal(setVolume, saved[0].currentSliderValue);
            Assert.False(saved[1].currentToggleValue);
            Assert.Equal(OptionsPlay.WorkersClicked, saved[2].currentSliderValue);
        }
    }

    [Fact]
    public void The_options_page_hides_and_shows_the_carried_items_list_by_its_name()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Root.Entity;
        Entity Named(string name) => player.Transform.FindDeep(name)!.Entity;
        Entity carried = Named(PlayerContent.InventoryTextName);
        var manager = Named(OptionsMenuContent.HudPiecesName).GetComponent<Orvane.Core.ORVUIManager>()!;
        Assert.True(carried.ActiveSelf);
        h.Hold(Orvane.Engine.Inputs.KeyCode.Escape, 1);
        h.Step();
        Named(OptionsMenuContent.OpenButtonName).GetComponent<Button>()!.OnClick.Invoke();
        h.Step();
        Entity hide = Named(OptionsMenuContent.HideCarriedItemsButton);
        // Invoking OnClick needs no pointer, so it would not tell a hidden button from a shown
        // one; that is checked on its own.
        Assert.True(hide.ActiveInHierarchy);
        hide.GetComponent<Button>()!.OnClick.Invoke();
        // No frame is stepped between the click and these checks: the listener itself must switch
        // both the entity and the manager's record of it.
        Assert.False(carried.ActiveSelf);
        Assert.False(manager.UIElementInfoList.Single(e => e.Name == OptionsMenuContent.CarriedItemsElement).elementActive);
        Named(OptionsMenuContent.ShowCarriedItemsButton).GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(carried.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
    [Fact]
    public void The_turning_map_slider_turns_the_minimap_with_the_player_and_back_to_north_up()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        // The map wanted is this player's own, and the one with the main map UI assigned.
        Orvane.Map.mapSystem map = h.Scene.FindObjectsOfType<Orvane.Map.mapSystem>().First(m => m.player == player && m.mainMapUISystemAssigned);
        Slider turning = player.Transform.Root.FindDeep(OptionsMenuContent.TurningMapName)!.Entity.GetComponent<Slider>()!;
        Assert.Equal(0f, turning.Value);
        Assert.False(map.rotateMap);
        var controller = player.GetComponent<Orvane.Character.playerController>()!;
        // Turned 60 degrees first: with the player facing north, a turning map and a north-up map
        // would look the same.
        controller.setNewPlayerCharacterPositionAndRotation(player.Transform.Position, new System.Numerics.Vector3(0f, 60f, 0f));
        h.StepSeconds(0.5f);
        // Degrees between the map camera's local rotation and no rotation: about 0 is north up,
        // and a map following the turned player must pass the 10 asked for below.
        float NorthUpOff() => MathF.Abs(Quat.Angle(map.mapCamera!.Transform.LocalRotation, System.Numerics.Quaternion.Identity));

        turning.Value = 1f;
        h.StepSeconds(1f);
        Assert.True(map.rotateMap);
        Assert.True(NorthUpOff() > 10f, "the minimap did not turn with the player");
        turning.Value = 0f;
        // The map must be straight again within the setter's own call, as no frame is stepped
        // before this. The check half a second later shows that no update turns it back.
        Assert.False(map.rotateMap);
        Assert.True(NorthUpOff() < 0.01f, "the minimap is not north up again");
        h.StepSeconds(0.5f);
        Assert.True(NorthUpOff() < 0.01f);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_options_page_shows_the_movement_axis_which_reads_the_keys_held_and_hides_it_again()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Root.Entity;
        Entity Named(string name) => player.Transform.FindDeep(name)!.Entity;
        Entity axis = Named(PlayerContent.MovementAxisTextName);
        Text text = axis.GetComponent<Text>()!;
        Assert.False(axis.ActiveInHierarchy);
        h.Hold(Orvane.Engine.Inputs.KeyCode.Escape, 1);
        h.Step();
        Named(OptionsMenuContent.OpenButtonName).GetComponent<Button>()!.OnClick.Invoke();
        h.Step();
        Named(OptionsMenuContent.ShowMovementAxisButton).GetComponent<Button>()!.OnClick.Invoke();
        Named(OptionsMenuContent.CloseButtonName).GetComponent<Button>()!.OnClick.Invoke();
        h.Hold(Orvane.Engine.Inputs.KeyCode.Escape, 1);
        h.StepSeconds(0.5f);
        Assert.True(axis.ActiveInHierarchy);
        Assert.Equal("0.00, 0.00", text.Value);
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.W);
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.D);
        h.StepSeconds(0.5f);
        // The first number follows D and the second W, as releasing D alone shows next. Both reach
        // 1 together: a diagonal scaled to length 1 would read 0.71 for each.
        Assert.Equal("1.00, 1.00", text.Value);
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.D);
        h.StepSeconds(0.5f);
        Assert.Equal("0.00, 1.00", text.Value);
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.W);
        h.StepSeconds(0.5f);
        Assert.Equal("0.00, 0.00", text.Value);

        h.Hold(Orvane.Engine.Inputs.KeyCode.Escape, 1);
        h.Step();
        Named(OptionsMenuContent.OpenButtonName).GetComponent<Button>()!.OnClick.Invoke();
        Named(OptionsMenuContent.HideMovementAxisButton).GetComponent<Button>()!.OnClick.Invoke();
        // ActiveSelf reads the entity's own switch; ActiveInHierarchy could also be false because
        // a parent is hidden while the menu is open.
        Assert.False(axis.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
}
