/*
 * Builds the scene that the input tests share and gives them short ways to drive and question it.
 * Two tables run in parallel: the manager's binds actions to keys and buttons, and the player's
 * dispatch table points into it by group and action index. A test constructs the scene, may
 * connect pads, calls Started, then changes H.Input and steps H. Results are read from Fired,
 * which the dispatch listeners append to, from Test, which asks the manager directly, or from
 * Warnings.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.Inputs;
using Orvane.UI;
using Binding = Orvane.Inputs.inputManager.Axes;
using BindingGroup = Orvane.Inputs.inputManager.multiAxes;
using Button = Orvane.Inputs.inputManager.joystickButtons;
using Press = Orvane.Inputs.inputManager.buttonType;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>
/// A scene with a game manager, the player list, the input manager with a small binding table and one
/// player whose dispatch table mirrors it; every action that fires is recorded by name.
/// </summary>
public sealed class InputScene : IDisposable
{
    /// <summary>
    /// Positions in DefaultTable: groups first, then the actions within each group. Reordering that
    /// table without changing these makes tests ask about another action.
    /// </summary>
    public const int Movements = 0, Weapons = 1, Menus = 2;
    public const int Jump = 0, Run = 1, Crouch = 2;
    public const int Shoot = 0, Aim = 1, NextWeapon = 2, PreviousWeapon = 3;
    public const int Pause = 0;

    public readonly SceneHarness H;
    public readonly gameManager Game;
    public readonly playerCharactersManager Characters;
    public readonly inputManager Manager;
    public readonly playerController Controller;
    public readonly playerInputManager Player;
    public readonly menuPause PauseMenu;
    public readonly playerInputPanelSystem Panels;
    /// <summary>
    /// The listeners capture this very list, so it is emptied in place and never replaced.
    /// </summary>
    public readonly List<string> Fired = new();

    /// <summary>
    /// A harness passed in is taken over: Dispose ends it along with the scene.
    /// </summary>
    public InputScene(SceneHarness? harness = null)
    {
        H = harness ?? new SceneHarness();
        Game = H.Create<gameManager>("Game Manager");
        Manager = H.Create<inputManager>("Input Manager");
        // Must be set before the player's table is built, since that one is derived from it.
        Manager.multiAxesList = DefaultTable();
        // No wait between checks for gamepads, so plugging or unplugging a pad shows within a
        // frame or two.
        Manager.checkConnectedGamepadRate = 0f;

        Entity player = H.Create("Player");
        Controller = player.AddStandingController();
        PauseMenu = player.AddComponent<menuPause>();
        Panels = player.AddComponent<playerInputPanelSystem>();
        Player = player.AddComponent<playerInputManager>();
        Player.playerControllerManager = Controller;
        Player.mainPlayerInputPanelSystem = Panels;
        Player.mouseSensitivity = 1f;
        Player.leftTouchSensitivity = 1f;
        Player.rightTouchSensitivity = 1f;
        // The player and its panels refer to each other, and the hub added below points to the
        // player and its pause menu.
        Panels.playerInput = Player;
        Player.multiAxesList = DispatchTableFor(Manager.multiAxesList, Fired);
        var hub = Controller.AddHub();
        hub.mainPlayerInputManager = Player;
        hub.mainPauseManager = PauseMenu;
        // Made after the player, so that its own search lists it.
        Characters = H.Create<playerCharactersManager>("Player Characters Manager");
    }

    /// <summary>
    /// Mixes plain buttons, triggers, a D-pad direction and an action with no gamepad button, so
    /// one table covers these kinds of binding.
    /// </summary>
    public static List<BindingGroup> DefaultTable() =>
    [
        Group("Movements",
            Action("Jump", KeyCode.Space, Button.A),
            Action("Run", KeyCode.LeftShift, Button.LeftStickClick),
            Action("Crouch", KeyCode.C, Button.B)),
        Group("Weapons",
            Action("Shoot", KeyCode.Mouse0, Button.RightTrigger),
            Action("Aim", KeyCode.Mouse1, Button.LeftTrigger),
            Action("Next Weapon", KeyCode.E, Button.RightDPadX),
            Action("Previous Weapon", KeyCode.Q, Button.None)),
        Group("Menus", Action("Pause", KeyCode.Escape, Button.Start)),
    ];

    public static BindingGroup Group(string name, params Binding[] actions) => new() { axesName = name, axes = [.. actions] };

    /// <summary>
    /// The key is stored twice, as a code and as its name; KeyCode.Space also gives "Space".
    /// Deriving the name keeps the two in step.
    /// </summary>
    public static Binding Action(string name, KeyCode key, Button button) =>
        new() { Name = name, key = key, keyButton = key.ToString(), joystickButton = button };

    /// <summary>One dispatch entry per binding, pressed down, recording its name when it fires.</summary>
    public static List<playerInputManager.multiAxes> DispatchTableFor(List<BindingGroup> table, List<string> fired)
    {
        var groups = new List<playerInputManager.multiAxes>();
        for (int m = 0; m < table.Count; m++)
        {
            // The index, not the name, links a dispatch group to its binding group;
            // axesStringIndex does the same for each action.
            var group = new playerInputManager.multiAxes { axesName = table[m].axesName, multiAxesStringIndex = m };
            for (int a = 0; a < table[m].axes.Count; a++)
            {
                // Copied to a local inside the loop so that each listener records its own action.
                // A listener that read the table through the loop variable would use its final
                // value, past the end of the list.
                string name = table[m].axes[a].Name;
                var action = new playerInputManager.Axes { Name = name, actionName = name, axesStringIndex = a, buttonPressType = Press.getKeyDown };
                action.buttonEvent.AddListener(() => fired.Add(name));
                group.axes.Add(action);
            }
            // Kept apart from the list's own count, so it has to be set after the actions are
            // added.
            group.axesCount = group.axes.Count;
            groups.Add(group);
        }
        return groups;
    }

    /// <summary>Steps past the input's dead time at the start of play.</summary>
    public InputScene Started()
    {
        // The extra 0.05 seconds carries play safely past the wait. What fired or was logged
        // meanwhile is then dropped, so tests start with empty records.
        H.StepSeconds(playerInputManager.initialInputWaitTime + 0.05f);
        Fired.Clear();
        H.Console.Clear();
        return this;
    }

    /// <summary>
    /// The slot counts from 0, so slot 0 answers to controller 1 in Test. The returned state stays
    /// live: tests change it later and step a frame for it to be read.
    /// </summary>
    public GamepadState ConnectPad(int slot, string name = "Pad")
    {
        GamepadState pad = H.Input.Gamepad(slot);
        pad.Connected = true;
        pad.Name = name;
        return pad;
    }

    public bool Test(int group, int action, Press type, int controller = 1, bool paused = false, bool onlyKeyboard = false) =>
        Manager.checkPlayerInputButtonFromMultiAxesList(group, action, type, controller, paused, onlyKeyboard);

    public string BindingsFile => Path.Combine(H.DataFolder, "Input", "Input File 3-01.txt");

    public IEnumerable<string> Warnings => H.Warnings;

    public void Dispose() => H.Dispose();
}
