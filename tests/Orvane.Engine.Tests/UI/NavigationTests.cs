/*
 * Checks how the arrow keys and Enter act on the selected element: moving between buttons,
 * repeating while a key is held, stepping a slider, and coping with a destroyed selection. The
 * tests set the first selection by code, since navigation starts from it, then send keys and read
 * CurrentSelectedGameObject. Menu supplies the common layout of buttons and a list of the names
 * clicked.
 */
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class NavigationTests
{
    // Three buttons in a row and one under the middle one.
    static (UIFixture, Button[], List<string>) Menu()
    {
        var f = new UIFixture();
        var clicks = new List<string>();
        var buttons = new[]
        {
            f.AddHit<Button>("left", 100, 300, 100, 40),
            f.AddHit<Button>("middle", 300, 300, 100, 40),
            f.AddHit<Button>("right", 500, 300, 100, 40),
            f.AddHit<Button>("below", 300, 100, 100, 40),
        };
        foreach (Button b in buttons)
        {
            string name = b.Name;
            b.OnClick.AddListener(() => clicks.Add(name));
        }
        // Lays the buttons out once, so their positions are settled before a test navigates by
        // them. The caller disposes of the fixture.
        f.Step();
        return (f, buttons, clicks);
    }

    [Fact]
    public void Arrow_keys_walk_the_selection_to_the_nearest_button_and_enter_clicks_it()
    {
        var (f, buttons, clicks) = Menu();
        using (f)
        {
            f.Events.SetSelectedGameObject(buttons[0].Entity);
            Assert.Equal(SelectionState.Selected, buttons[0].CurrentSelectionState);

            f.Tap(KeyCode.Right);
            Assert.Same(buttons[1].Entity, f.Events.CurrentSelectedGameObject);
            // The old button must drop its selected look as the new one takes over.
            Assert.Equal(SelectionState.Normal, buttons[0].CurrentSelectionState);
            f.Tap(KeyCode.Down);
            Assert.Same(buttons[3].Entity, f.Events.CurrentSelectedGameObject);
            // Nothing further down: the selection stays.
            f.Tap(KeyCode.Down);
            Assert.Same(buttons[3].Entity, f.Events.CurrentSelectedGameObject);

            f.Tap(KeyCode.Enter);
            Assert.Equal(new[] { "below" }, clicks);
        }
    }

    [Fact]
    public void A_held_direction_moves_once_then_repeats_after_a_delay_skipping_disabled_buttons()
    {
        using var f = new UIFixture(1000, 600);
        var row = new Button[6];
        // Buttons start 160 apart, so the last spans 820..920 and fits on the screen 1000 wide.
        for (int i = 0; i < row.Length; i++) row[i] = f.AddHit<Button>("b" + i, 20 + i * 160, 300, 100, 40);
        row[2].Interactable = false;
        f.Events.SetSelectedGameObject(row[0].Entity);

        // Frames (at 60 a second) on which the selection changes while Right is held.
        var changes = new List<(int Frame, string Name)>();
        // Never released, so each Step of the loop sees Right as still held.
        f.Input.Press(KeyCode.Right);
        for (int frame = 1; frame <= 50; frame++)
        {
            Entity? before = f.Events.CurrentSelectedGameObject;
            f.Step();
            Entity? after = f.Events.CurrentSelectedGameObject;
            if (!ReferenceEquals(before, after)) changes.Add((frame, after!.Name));
        }
        // The first move comes at once, the second 30 frames (half a second) later, and the rest
        // every 6 frames (a tenth of a second). The disabled b2 is passed over within a single
        // move. After b5 there is nothing further right, so the remaining frames change nothing.
        Assert.Equal(new[] { (1, "b1"), (31, "b3"), (37, "b4"), (43, "b5") }, changes);
    }

    [Fact]
    public void A_selected_slider_steps_its_value_with_the_arrows()
    {
        using var f = new UIFixture();
        var slider = f.AddHit<Slider>("volume", 100, 100, 200, 20);
        slider.MaxValue = 1;
        f.Events.SetSelectedGameObject(slider.Entity);
        f.Tap(KeyCode.Right);
        f.Tap(KeyCode.Right);
        // Each tap moves the value by a tenth of the range from 0 to 1. The keys along the
        // slider's direction go to its value instead of moving the selection.
        Assert.Equal(0.2f, slider.Value, 4);
        f.Tap(KeyCode.Left);
        Assert.Equal(0.1f, slider.Value, 4);
    }

    [Fact]
    public void Destroying_the_selected_element_leaves_nothing_selected()
    {
        var (f, buttons, _) = Menu();
        using (f)
        {
            f.Events.SetSelectedGameObject(buttons[2].Entity);
            // The selection has to let go of the entity by the end of the next frame, without a
            // call to clear it.
            EngineObject.Destroy(buttons[2].Entity);
            f.Step();
            Assert.Null(f.Events.CurrentSelectedGameObject);
            // With nothing selected, an arrow key has no starting point and must not pick one of
            // the remaining buttons.
            f.Tap(KeyCode.Left);
            Assert.Null(f.Events.CurrentSelectedGameObject);
        }
    }
}
