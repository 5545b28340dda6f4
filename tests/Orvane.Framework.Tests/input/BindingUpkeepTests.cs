/*
 * Checks that the links between actions and touch buttons stay right while panels and buttons are
 * added, removed or moved, and that the action report prints the expected text. The constructor
 * builds an input manager by hand, and each test edits it and then reads the links, the string
 * lists or the console. A link is kept twice, as panel and button names and as a pair of indices;
 * the names are used to find the indices again. Panel index 0 stands for None, so the panel at
 * position n of touchButtonsInfoList is stored as n + 1, and (0, 0) is a cleared link.
 */
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using Binding = Orvane.Inputs.inputManager.Axes;
using BindingGroup = Orvane.Inputs.inputManager.multiAxes;
using Button = Orvane.Inputs.inputManager.joystickButtons;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>The binding table's upkeep on two groups and three touch panels: relinking by name and the action report.</summary>
public sealed class BindingUpkeepTests : IDisposable
{
    /// <summary>
    /// Owns the scene objects and collects console lines and warnings for the asserts; Dispose
    /// releases it.
    /// </summary>
    readonly SceneHarness h = new();
    readonly inputManager input;

    public BindingUpkeepTests()
    {
        input = h.Create<inputManager>("Input Manager");
        // Jump and Aim share Space so that the key filter has two hits in different groups, and
        // Aim has no gamepad button so that the report has to print None.
        input.multiAxesList =
        [
            new BindingGroup { axesName = "Movements", axes = [Bound("Jump", KeyCode.Space, Button.A, "Left", "Jump Button", 1, 0), Bound("Run", KeyCode.LeftShift, Button.B, "Middle", "Run Button", 2, 1)] },
            new BindingGroup { axesName = "Weapons", axes = [Bound("Shoot", KeyCode.Mouse0, Button.RightTrigger, "Right", "Fire Button", 3, 0), Bound("Aim", KeyCode.Space, Button.None, "Middle", "Aim Button", 2, 0)] },
        ];
        // The order must agree with the indices given above: Middle is position 1, stored as 2,
        // with Aim Button at 0 and Run Button at 1.
        input.touchButtonsInfoList = [Panel("Left", "Jump Button"), Panel("Middle", "Aim Button", "Run Button"), Panel("Right", "Fire Button")];
    }

    static Binding Bound(string name, KeyCode key, Button button, string panel, string buttonName, int panelIndex, int buttonIndex) =>
        new() { Name = name, key = key, joystickButton = button, touchButtonPanel = panel, touchButtonName = buttonName, touchButtonPanelIndex = panelIndex, touchButtonIndex = buttonIndex };

    /// <summary>
    /// Each button becomes a scene object of that name, and it is the object's name that an
    /// action's touchButtonName is matched against.
    /// </summary>
    inputManager.touchButtonsInfo Panel(string name, params string[] buttons)
    {
        var info = new inputManager.touchButtonsInfo { Name = name };
        foreach (string b in buttons) info.touchButtonList.Add(h.Create(b).AddComponent<touchButtonListener>());
        return info;
    }

    /// <summary>
    /// Takes the first action of that name in any group and throws if there is none, so action
    /// names must stay unique across the table.
    /// </summary>
    Binding Action(string name) => input.multiAxesList.SelectMany(g => g.axes).First(a => a.Name == name);

    (int panel, int button) Link(string name) => (Action(name).touchButtonPanelIndex, Action(name).touchButtonIndex);

    [Fact]
    public void Removing_the_middle_panel_clears_its_bindings_and_moves_the_third_panels_down()
    {
        h.Console.Clear();
        // Position 1 is Middle, stored as 2. Run and Aim pointed there and are cleared, Shoot
        // moves from 3 to 2, and Jump at 1 lies before the gap and keeps its place.
        input.removeTouchPanel(1);
        Assert.Equal((0, 0), Link("Run"));
        Assert.Equal((0, 0), Link("Aim"));
        Assert.Equal((2, 0), Link("Shoot"));
        Assert.Equal((1, 0), Link("Jump"));
        Assert.Contains("Touch panel  Middle removed. Updating all touch panel list\n\n", h.Console.Lines);
        Assert.Contains("The touch panel and button assigned to the action Run has been removed, make sure to set a new touch button for that action", h.Console.Lines);
        Assert.Contains("SHOOT action updated with touch panel index 2", h.Console.Lines);
        // The string list is rebuilt with None in front, so its positions equal the stored panel
        // indices. The button lists below follow the same shift, and their entry 0 is empty.
        Assert.Equal(["None", "Left", "Right"], input.touchButtonListString);
        Assert.Equal(3, input.touchButtonsStringInfoList.Count);
        Assert.Empty(input.touchButtonsStringInfoList[0].touchButtonListString);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Removing_a_button_clears_its_binding_moves_the_next_and_warns_for_a_name_no_longer_found()
    {
        // No button has this name, so Run cannot be found again by name once the button before it
        // is gone. It is cleared with a warning, while Aim, whose own button is removed, only gets
        // a console line.
        Action("Run").touchButtonName = "Sprint Button";
        input.touchButtonsInfoList[1].touchButtonList.Add(h.Create("Extra").AddComponent<touchButtonListener>());
        h.Console.Clear();
        input.removeTouchButton(1, 0);
        Assert.Equal((0, 0), Link("Aim"));
        Assert.Equal((0, 0), Link("Run"));
        Assert.Contains("WARNING: Touch Button called SPRINT BUTTON hasn't been found, make sure to configure an action with that name in the main input manager", h.Warnings);
        Assert.Contains("The touch button assigned to the action Aim has been removed, make sure to set a new touch button for that action", h.Console.Lines);
        // Middle is at 2 here, one more than in touchButtonsInfoList, because None takes position
        // 0.
        Assert.Equal(["Run Button", "Extra"], input.touchButtonsStringInfoList[2].touchButtonListString);

        // Shoot points at Right's old place, which the next insert makes out of date.
        Action("Shoot").touchButtonPanelIndex = 3;
        input.touchButtonsInfoList.Insert(0, Panel("New"));
        // Position 3 is Right now that New stands in front. Fire Button moves to 1 behind Other,
        // so relinking by name has to turn Shoot's (3, 0) into (4, 1) and Jump's (1, 0) into (2,
        // 0).
        input.touchButtonsInfoList[3].touchButtonList.Insert(0, h.Create("Other").AddComponent<touchButtonListener>());
        h.Console.Clear();
        input.updateTouchButtonList();
        Assert.Equal((4, 1), Link("Shoot"));
        Assert.Equal((2, 0), Link("Jump"));
        Assert.Contains("Multi axes Weapons SHOOT updated with index 1 for Fire Button", h.Console.Lines);
    }

    [Fact]
    public void Relinking_clears_a_binding_whose_panel_is_gone()
    {
        // Jump Button still exists on Left, but a button is looked up only in the panel that the
        // action names, so the link is cleared rather than guessed.
        Action("Jump").touchButtonPanel = "Gone";
        input.updateTouchButtonList();
        Assert.Equal((0, 0), Link("Jump"));
        Assert.Equal(["WARNING: Touch Panel called GONE hasn't been found, make sure to configure an action with that name in the main input manager"], h.Warnings);
    }

    /// <summary>
    /// A row holds a name, the report call and the exact blocks in order: the number of groups, one
    /// block per group, and the total. A filter leaves out groups without a match and adds the
    /// number found before the total, which still counts all four actions. Filtering by Space, for
    /// example, finds Jump and Aim, so it reports 2 found of 4.
    /// </summary>
    public static TheoryData<string, Action<inputManager>, string[]> Reports => new()
    {
        { "all", m => m.showCurrentInputActionList(false, false), ["TOTAL INPUT LIST AMOUNT: 2\n\n\n",
            "MOVEMENTS\n     -Jump  ------>  SPACE  ------>  A \n     -Run  ------>  LEFTSHIFT  ------>  B \n\n\n",
            "WEAPONS\n     -Shoot  ------>  MOUSE0  ------>  RIGHTTRIGGER \n     -Aim  ------>  SPACE  ------>  NONE \n\n\n",
            "\n\nTOTAL ACTIONS AMOUNT: 4\n\n"] },
        { "keys", m => m.showCurrentInputActionList(true, false), ["TOTAL INPUT LIST AMOUNT: 2\n\n\n",
            "MOVEMENTS\n     -Space\n     -LeftShift\n\n\n", "WEAPONS\n     -Mouse0\n     -Space\n\n\n", "\n\nTOTAL ACTIONS AMOUNT: 4\n\n"] },
        { "pad", m => m.showCurrentInputActionList(false, true), ["TOTAL INPUT LIST AMOUNT: 2\n\n\n",
            "MOVEMENTS\n     -A\n     -B\n\n\n", "WEAPONS\n     -RightTrigger\n     -None\n\n\n", "\n\nTOTAL ACTIONS AMOUNT: 4\n\n"] },
        { "key filter", m => { m.actionKeyToFilter = KeyCode.Space; m.showCurrentInputActionListByKeyFilter(); }, ["TOTAL INPUT LIST AMOUNT: 2\n\n\n",
            "MOVEMENTS\n     -Jump\n\n\n", "WEAPONS\n     -Aim\n\n\n", "\n\n TOTAL ACTIONS FOUND: 2\n\n", "\n\nTOTAL ACTIONS AMOUNT: 4\n\n"] },
        { "pad filter", m => { m.joystickButtonToFilter = Button.B; m.showCurrentInputActionListByJoystickFilter(); }, ["TOTAL INPUT LIST AMOUNT: 2\n\n\n",
            "MOVEMENTS\n     -Run\n\n\n", "\n\n TOTAL ACTIONS FOUND: 1\n\n", "\n\nTOTAL ACTIONS AMOUNT: 4\n\n"] },
        { "unused key", m => { m.actionKeyToFilter = KeyCode.F12; m.showCurrentInputActionListByKeyFilter(); }, ["TOTAL INPUT LIST AMOUNT: 2\n\n\n",
            "\n\n NO ACTIONS FOUND\n\n", "\n\nTOTAL ACTIONS AMOUNT: 4\n\n"] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void The_action_report_lists_each_group_with_every_filter(string what, Action<inputManager> report, string[] expected)
    {
        report(input);
        Assert.Equal(expected, input.currentInputActionList);
        // Both filter flags must be down again after any report, or a later unfiltered one would
        // still be filtered.
        Assert.False(input.keyFilterActive || input.joystickFilterActive, what);
        input.clearInputActionListText();
        Assert.Empty(input.currentInputActionList);
    }

    [Fact]
    public void Groups_and_actions_are_added_found_and_removed_by_index()
    {
        input.addNewAxesList();
        // The table starts with groups 0 and 1, so the group just added is at 2.
        input.addNewAxe(2);
        Assert.Equal(2, input.getAxesListIndexByName("New Axes List"));
        Assert.Equal(("New Action", Button.None), (input.multiAxesList[2].axes[0].Name, input.multiAxesList[2].axes[0].joystickButton));
        Assert.Equal(1, input.getTouchButtonIndexByName("Middle", "Run Button"));
        Assert.Equal(-1, input.getTouchButtonIndexByName("Left", "Run Button"));
        // Panel names are matched with their case, so "left" does not find "Left" and gives -1.
        Assert.Equal(-1, input.getTouchPanelIndexByName("left"));
        h.Console.Clear();
        // Indices past the end are ignored without a message, which the empty console below
        // confirms.
        input.removeAxesElement(0, 5);
        input.removeAxesList(7);
        Assert.Empty(h.Console.Lines);
        input.removeAxesElement(0, 1);
        input.removeAxesList(2);
        // Comparing the whole list proves that each valid removal prints one notice and nothing
        // else.
        Assert.Equal(["IMPORTANT: Axes elements in the group of actions called Movements has changed.\n Make sure to update the axes list in the Player Input Manager inspector of the main player",
            "IMPORTANT: Multi Axes List NEW AXES LIST has been removed.\n Make sure to update the axes list in the Player Input Manager inspector of the main player"], h.Console.Lines);
    }

    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, so an edited table
    /// does not reach the next test.
    /// </summary>
    public void Dispose() => h.Dispose();
}
