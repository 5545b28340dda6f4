/*
 * Works the Controls menu through a scene harness, in one test from the pause menu and in the
 * other from the main menu's options, and checks which key the input manager holds for Jump. Both
 * tests set it to KeypadPeriod by pressing the button of the Jump row and then tapping the key,
 * close the menu, and start a second harness on the same data folder. That folder is all the two
 * harnesses are given in common, so the key found in the second must have been saved there.
 */
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The pause menu's Controls: the input layer's rebinding menu, a page per group; Jump rebound from Space to J there is
/// J at once, is written to the bindings file by Back, and is still J after a restart on the same data folder; the main
/// menu's Options has the same Controls, and a rebinding there is the world's.
/// </summary>
public sealed class ControlsMenuInWorldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test finds keys that another
    /// one saved.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-controls-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static SceneHarness World(string data)
    {
        var h = new SceneHarness(dataFolder: data);
        h.Input.ScreenWidth = ScriptedPlay.Width;
        h.Input.ScreenHeight = ScriptedPlay.Height;
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        return h;
    }

    /// <summary>
    /// Has to find hidden entities too: the main menu test looks up the options screen in order to
    /// assert that it is inactive. First throws if no entity has the name.
    /// </summary>
    static Entity Named(SceneHarness h, string name) => h.Scene.AllEntities().First(e => e.Name == name);

    /// <summary>
    /// The step after the release lets the game see the key go up, so that a second tap of the same
    /// key counts as a new press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// Reads the input manager's own list and not the menu's text, so it tells which key is bound
    /// and not merely which one is displayed.
    /// </summary>
    static KeyCode JumpKey(SceneHarness h)
    {
        inputManager input = h.Scene.FindObjectOfType<inputManager>()!;
        return input.multiAxesList.First(g => g.axesName == "Movements").axes.First(a => a.Name == "Jump").key;
    }

    [Fact]
    public void Jump_rebound_in_the_pause_menus_controls_is_taken_written_and_kept_after_a_restart()
    {
        string data = Path.Combine(_dir, "data");
        using (SceneHarness h = World(data))
        {
            Assert.Equal(KeyCode.Space, JumpKey(h));
            Tap(h, KeyCode.Escape);
            Named(h, ControlsMenuContent.OpenButtonName).GetComponent<Button>()!.Press();
            h.Step();
            Entity menu = Named(h, ControlsMenuContent.MenuName);
            Assert.True(menu.ActiveInHierarchy, "the controls menu did not open");

            // The first page is the first group's, Movements, with its actions' keys; the menu's texts do not cover each other.
            Entity page = Enumerable.Range(0, menu.Transform.ChildCount).Select(i => menu.Transform.GetChild(i).Entity).First(e => e.ActiveSelf && e.GetComponent<editInputPanelInfo>() != null);
            Assert.Equal("Movements", page.Name);
            Assert.Equal("Movements", Named(h, "Controls Page Name").GetComponent<Text>()!.Value);
            editButtonInput jump = page.GetComponentsInChildren<editButtonInput>().First(b => b.Name == "Jump");
            Assert.Equal("Space", jump.actionKeyText!.Value);
            List<string> overlaps = HudRegions.Overlaps(HudRegions.Visible(h));
            Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));

            // Next shows the next group.
            Named(h, ControlsMenuContent.NextButtonName).GetComponent<Button>()!.Press();
            h.Step();
            Assert.Equal("Actions", Named(h, "Controls Page Name").GetComponent<Text>()!.Value);
            // Back to the first page, because the Jump row found above sits on it and is pressed
            // next.
            Named(h, ControlsMenuContent.PreviousButtonName).GetComponent<Button>()!.Press();
            h.Step();

            jump.Entity.GetComponent<Button>()!.Press();
            // Pressing the row only arms it: it shows three dots and takes the next key that goes
            // down as the new binding, which is why the key is tapped after these frames.
            h.Step(2);
            Assert.Equal("...", jump.actionKeyText!.Value);
            Tap(h, KeyCode.KeypadPeriod);
            Assert.Equal("KeypadPeriod", jump.actionKeyText!.Value);

            Named(h, ControlsMenuContent.CloseButtonName).GetComponent<Button>()!.Press();
            h.Step();
            Assert.False(menu.ActiveInHierarchy);
            // The running game holds the new key at once, before any restart.
            Assert.Equal(KeyCode.KeypadPeriod, JumpKey(h));
            Assert.Empty(h.Warnings);
        }

        // The first harness is disposed by now, so this one starts with nothing but what was
        // written to the data folder.
        using (SceneHarness again = World(data))
        {
            Assert.Equal(KeyCode.KeypadPeriod, JumpKey(again));
            Assert.Empty(again.Warnings);
        }
        }

    [Fact]
    public void The_main_menus_options_open_the_same_controls_and_a_rebinding_there_holds_in_the_world()
    {
        string data = Path.Combine(_dir, "menu-data");
        using (var h = new SceneHarness(dataFolder: data))
        {
            h.Input.ScreenWidth = ScriptedPlay.Width;
            h.Input.ScreenHeight = ScriptedPlay.Height;
            Assert.True(h.Load(MenuContent.MainMenuScene));
            h.Step(5);
            Named(h, MenuContent.OptionsButton).GetComponent<Button>()!.Press();
            h.Step();
            Named(h, MenuContent.ControlsButton).GetComponent<Button>()!.Press();
            h.Step();
            Entity menu = Named(h, MenuContent.ControlsScreenName);
            Assert.True(menu.ActiveInHierarchy, "the controls did not open");
            // The controls take the place of the options and do not lie over them; closing them
            // has to bring the options back, as checked below.
            Assert.False(Named(h, MenuContent.OptionsScreenName).ActiveInHierarchy);
            Assert.Equal("Movements", Named(h, "Controls Page Name").GetComponent<Text>()!.Value);
            List<string> overlaps = HudRegions.Overlaps(HudRegions.Visible(h));
            Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));

            // The row is looked for under the whole menu here and not under one page, so the test
            // on ActiveInHierarchy keeps it to a row that is on the screen.
            editButtonInput jump = menu.GetComponentsInChildren<editButtonInput>().First(b => b.Name == "Jump" && b.Entity.ActiveInHierarchy);
            jump.Entity.GetComponent<Button>()!.Press();
            h.Step(2);
            Tap(h, KeyCode.KeypadPeriod);
            Assert.Equal("KeypadPeriod", jump.actionKeyText!.Value);
            Named(h, "Close Controls Button").GetComponent<Button>()!.Press();
            h.Step();
            Assert.True(Named(h, MenuContent.OptionsScreenName).ActiveInHierarchy, "Back did not go back to the options");
            Assert.Equal(KeyCode.KeypadPeriod, JumpKey(h));
            Assert.Empty(h.Warnings);
        }

        using SceneHarness world = World(data);
        // This harness loads the world without passing through the main menu, so the key cannot
        // have been handed over from scene to scene.
        Assert.Equal(KeyCode.KeypadPeriod, JumpKey(world));
    }
}
