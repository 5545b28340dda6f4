/*
 * Runs the real pause menu and input manager templates together, so that a simulated key press
 * travels from the bindings through playerInputManager to menuPause, and a mouse click reaches a
 * template button. The nested Game class builds and wires that setup, waits until input is
 * accepted and offers helpers for finding and clicking entities. The tests then check freezing and
 * resuming, the opening fade and the button labels.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Framework.Tests.UI;

/// <summary>
/// The game's pause menu template on a player whose Escape action is bound to the pause, as the
/// playable scene wires it: Escape freezes the world, the menu still answers the mouse.
/// </summary>
public class PauseMenuTemplateTests
{
    public const string PauseMenuTemplate = "templates/pauseMenu.json";
    public const string InputManagerTemplate = "templates/inputManager.json";

    sealed class Game : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly menuPause Pause;
        public readonly playerController Controller;

        public Game()
        {
            // A fixed screen size gives the menu layout, from which Click takes its button
            // centres, a known area.
            H.Input.ScreenWidth = 1280;
            H.Input.ScreenHeight = 720;
            H.Create<gameManager>("Game Manager");
            // Created before the player's dispatch, because PauseDispatch reads the binding groups
            // and their indices from this instance.
            inputManager input = Templates.Instantiate(InputManagerTemplate, Vector3.Zero, Quaternion.Identity)!.GetComponent<inputManager>()!;

            Entity player = H.Create("Player");
            Controller = player.AddStandingController();
            var dispatch = player.AddComponent<playerInputManager>();
            dispatch.playerControllerManager = Controller;
            Pause = Templates.Instantiate(PauseMenuTemplate, Vector3.Zero, Quaternion.Identity)!.GetComponent<menuPause>()!;
            Pause.playerControllerManager = Controller;
            Pause.playerInput = dispatch;
            dispatch.multiAxesList = PauseDispatch(input, Pause);
            var hub = Controller.AddHub();
            hub.mainPlayerInputManager = dispatch;
            hub.mainPauseManager = Pause;
            H.Create<playerCharactersManager>("Player Characters Manager");
            // Steps past the dispatcher's initial input wait, so that a key pressed at the start
            // of a test is not swallowed. The opening fade has already advanced by this time when
            // a test begins.
            H.StepSeconds(playerInputManager.initialInputWaitTime + 0.1f);
        }

        /// <summary>The player's dispatch of the bindings' pause action to the pause manager, also while paused.</summary>
        static List<playerInputManager.multiAxes> PauseDispatch(inputManager input, menuPause pause)
        {
            var groups = new List<playerInputManager.multiAxes>();
            // Every input group gets a counterpart, even one without a pause action, so the
            // positions in the two lists stay aligned. The indices m and a point back into the
            // input manager's own lists.
            for (int m = 0; m < input.multiAxesList.Count; m++)
            {
                var group = new playerInputManager.multiAxes { axesName = input.multiAxesList[m].axesName, multiAxesStringIndex = m };
                for (int a = 0; a < input.multiAxesList[m].axes.Count; a++)
                {
                    if (input.multiAxesList[m].axes[a].Name != "Pause") continue;
                    var action = new playerInputManager.Axes
                    {
                        Name = "Pause", actionName = "Pause", axesStringIndex = a,
                        buttonPressType = inputManager.buttonType.getKeyDown, canBeUsedOnPausedGame = true,
                    };
                    action.buttonEvent.entries.Add(new EventEntry { target = pause, operation = nameof(menuPause.inputPauseGame), argument = EventArgument.None });
                    group.axes.Add(action);
                }
                // The count is kept apart from the list, so it is taken only after the actions
                // have been added. A group without a pause action gets 0.
                group.axesCount = group.axes.Count;
                groups.Add(group);
            }
            return groups;
        }

        /// <summary>
        /// Also finds inactive entities, such as the pause screen before the first Escape. It
        /// throws when no entity has the name and takes the first one when several do.
        /// </summary>
        public Entity Find(string name) => H.Scene.AllEntities().First(e => e.Name == name);

        public void Click(string buttonName)
        {
            var rect = (RectTransform)Find(buttonName).Transform;
            H.Input.MousePosition = rect.WorldRect.Center;
            // Moving, pressing and releasing each get a frame of their own, so the menu sees the
            // pointer arrive over the button before the press, and the press before the release.
            H.Step();
            H.Input.Press(KeyCode.Mouse0);
            H.Step();
            H.Input.Release(KeyCode.Mouse0);
            H.Step();
        }

        public void Dispose()
        {
            // The audio pause is a static setting that does not belong to one harness, so it is
            // reset here for tests that end while paused.
            Orvane.Engine.Audio.AudioListener.Pause = false;
            H.Dispose();
        }
    }

    [Fact]
    public void Escape_freezes_the_world_under_the_pause_screen_and_the_resume_button_answers_the_mouse()
    {
        using var game = new Game();
        Entity screen = game.Find("Pause Screen");
        Assert.False(screen.ActiveSelf);

        game.H.Hold(KeyCode.Escape, 1);
        Assert.True(game.Pause.isGamePaused());
        Assert.True(screen.ActiveSelf);
        Assert.True(Input.CursorVisible);
        // Both the number of physics steps and the game clock are recorded, and twenty further
        // frames must change neither.
        int steps = game.H.Clock.PhysicsStepCount;
        float clock = Time.TimeSinceStart;
        game.H.Step(20);
        Assert.Equal(steps, game.H.Clock.PhysicsStepCount);
        Assert.Equal(clock, Time.TimeSinceStart);

        game.Click("Resume Button");

        Assert.False(game.Pause.isGamePaused());
        Assert.False(screen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Several frames are stepped, as a single frame need not contain a physics step.
        game.H.Step(3);
        Assert.True(game.H.Clock.PhysicsStepCount > steps);
        Assert.Empty(game.H.Warnings);
    }

    [Fact]
    public void Escape_again_resumes()
    {
        using var game = new Game();
        game.H.Hold(KeyCode.Escape, 1);
        // A frame between the two presses lets the second one count as a new key press.
        game.H.Step();
        game.H.Hold(KeyCode.Escape, 1);

        Assert.False(game.Pause.isGamePaused());
        Assert.False(Input.CursorVisible);
    }

    [Fact]
    public void The_scene_opens_from_black_and_the_buttons_carry_their_texts()
    {
        using var game = new Game();
        Image black = game.Find("Black Image").GetComponent<Image>()!;
        Assert.True(black.Enabled);
        // The fade has been running since the constructor's wait, so the image is already partly
        // clear here.
        Assert.InRange(black.Color.a, 0.6f, 0.9f);
        game.H.StepSeconds(1.6f);
        Assert.False(black.Enabled);

        // Inactive texts are included because the screen is closed. The comparison covers order
        // and empty texts too, so adding, moving or renaming a label in the template requires a
        // change here.
        string[] labels = game.Find("Pause Screen").GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).ToArray();
        Assert.Equal(new[] { "Paused", "Resume", "Continue", "Restart", "Main Menu", "Quit", "Edit touch layout", "Default layout", "Photos", "Controls", "Options",
            "Controls help", "How to play", "Controls help", "", "", "Close", "How to play", "", "Close" }, labels);
    }
}
