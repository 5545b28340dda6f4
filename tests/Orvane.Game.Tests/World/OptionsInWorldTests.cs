using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Save;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>The pause menu's "Options" page in the loaded world: its slider and toggle change the volume and the head bob, and a saved game gives them back.</summary>
public sealed class OptionsInWorldTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-options-world-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static playerOptionsEditorSystem Options(Scene scene) => scene.FindObjectOfType<playerOptionsEditorSystem>()!;

    static playerOptionsEditorSystem.optionInfo Option(Scene scene, string name) => Options(scene).optionInfoList.Single(o => o.Name == name);

    static headBob Bob(Scene scene) => scene.FindObjectOfType<headBob>()!;

    [Fact]
    public void The_volume_and_head_bob_set_on_the_options_page_change_the_game_and_come_back_with_the_continued_save()
    {
        Scene? first = null;
        float startVolume = -1f, setVolume = -1f;
        bool startBob = false, setBob = true;
        string setText = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(OptionsPlay.Script, OptionsPlay.Frames, _dir, (frame, hh) =>
        {
            if (frame == 1) first = hh.Scene;
            if (frame == 15)
            {
                startVolume = AudioListener.Volume;
                startBob = Bob(hh.Scene).headBobCanBeUsed;
            }
            if (frame == 200)
            {
                setVolume = AudioListener.Volume;
                setBob = Bob(hh.Scene).headBobCanBeUsed;
                setText = Option(hh.Scene, OptionsMenuContent.VolumeOption).sliderText!.Chars.ToString();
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
            Assert.Equal(setVolume.ToString(playerOptionsEditorSystem.sliderTextFormat, System.Globalization.CultureInfo.InvariantCulture), setText);

            Assert.True(h.Scene != first, "the save was not continued");
            playerOptionsEditorSystem.optionInfo volume = Option(h.Scene, OptionsMenuContent.VolumeOption), bob = Option(h.Scene, OptionsMenuContent.HeadBobOption);
            Assert.True(Options(h.Scene).isLoadingGame);
            Assert.Equal(setVolume, volume.currentSliderValue);
            Assert.Equal(setVolume, volume.slider!.Value);
            Assert.False(bob.currentToggleValue);
            Assert.False(bob.toggle!.IsOn);
            // The loaded head bob reaches the fresh camera rig.
            Assert.False(Bob(h.Scene).headBobCanBeUsed);
            Assert.Equal(setVolume, AudioListener.Volume);

            List<persistanceOptionsInfo> saved = saveGameInfoFile.read<persistancePlayerOptionsListBySaveSlotInfo>(
                Path.Combine(_dir, "Save", OptionsMenuContent.SaveName + " 3-01.txt"), savePlayerOptionsInfo.persistanceTypes, "test")
                .Single(s => s.saveNumber == 0).playerOptionsList.Single().optionsList;
            Assert.Equal([OptionsMenuContent.VolumeOption, OptionsMenuContent.HeadBobOption], saved.Select(o => o.optionName));
            Assert.Equal(setVolume, saved[0].currentSliderValue);
            Assert.False(saved[1].currentToggleValue);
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
        Assert.True(hide.ActiveInHierarchy);
        hide.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(carried.ActiveSelf);
        Assert.False(manager.UIElementInfoList.Single(e => e.Name == OptionsMenuContent.CarriedItemsElement).elementActive);
        Named(OptionsMenuContent.ShowCarriedItemsButton).GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(carried.ActiveSelf);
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
        Assert.False(axis.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
}
