/*
 * Pins down which pointer events elements receive, and in what order, for mouse and touch. Most
 * tests place EventRecorder elements that write to one shared list, send input through the
 * fixture, and compare the list; clearing it between steps isolates the events of each step. The
 * others count button clicks, to show that fingers are kept apart and that a failing listener does
 * no wider harm.
 */
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Puts "a" at 0..100 and "b" at 200..300 across, with an empty gap between them where the
    /// pointer is over nothing. Both write to one list, which keeps their events in a common order.
    /// </summary>
    static (UIFixture, List<string>) TwoRecorders()
    {
        var f = new UIFixture();
        var log = new List<string>();
        var a = f.AddHit<EventRecorder>("a", 0, 0, 100, 100);
        var b = f.AddHit<EventRecorder>("b", 200, 0, 100, 100);
        a.Log = log;
        b.Log = log;
        return (f, log);
    }

    [Fact]
    public void A_mouse_drag_from_one_element_to_another()
    {
        var (f, log) = TwoRecorders();
        using (f)
        {
            f.MoveTo(50, 50);
            Assert.Equal(new[] { "Enter a" }, log);

            log.Clear();
            f.Press();
            // Five pixels from the press is still too little to count as a drag.
            f.MoveTo(55, 50);
            Assert.Equal(new[] { "Down a" }, log);

            log.Clear();
            // Now 20 pixels from the press: the drag begins, and its first movement is reported in
            // the same step.
            f.MoveTo(70, 50);
            Assert.Equal(new[] { "BeginDrag a", "Drag a" }, log);

            log.Clear();
            f.MoveTo(250, 50);
            // Hovering follows the pointer to b, while the drag stays with a, where the press
            // began.
            Assert.Equal(new[] { "Exit a", "Enter b", "Drag a" }, log);

            log.Clear();
            f.Release();
            // The element under the pointer gets the drop, before the dragged one hears that the
            // drag has ended. No click follows, as press and release were on different elements.
            Assert.Equal(new[] { "Up a", "Drop b", "EndDrag a" }, log);
        }
    }

    [Fact]
    public void A_click_is_down_up_click_and_a_press_carried_off_is_no_click()
    {
        var (f, log) = TwoRecorders();
        using (f)
        {
            f.Click(50, 50);
            Assert.Equal(new[] { "Enter a", "Down a", "Up a", "Click a" }, log);

            log.Clear();
            f.Press();
            f.MoveTo(150, 50);
            f.Release();
            // No second "Enter a" appears because the pointer had not left since the first click.
            // The release happens in the gap, so nobody gets a drop, but a still gets its up and
            // its end of drag.
            Assert.Equal(new[] { "Down a", "Exit a", "BeginDrag a", "Drag a", "Up a", "EndDrag a" }, log);
        }
    }

    [Fact]
    public void Entering_a_child_keeps_the_parent_entered()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        var parent = f.AddHit<EventRecorder>("parent", 0, 0, 200, 200);
        var child = f.AddHit<EventRecorder>("child", 50, 50, 50, 50, parent);
        parent.Log = log;
        child.Log = log;

        f.MoveTo(10, 10);
        // The child covers 50..100 in both directions, so this point is inside both elements, and
        // the parent must not get an exit.
        f.MoveTo(60, 60);
        f.MoveTo(150, 150);
        f.MoveTo(500, 500);
        Assert.Equal(new[] { "Enter parent", "Enter child", "Exit child", "Exit parent" }, log);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_and_each_release_clicks_its_own()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        var left = f.AddHit<Button>("left", 0, 0, 100, 100);
        var right = f.AddHit<Button>("right", 200, 0, 100, 100);
        left.OnClick.AddListener(() => clicks.Add("left"));
        right.OnClick.AddListener(() => clicks.Add("right"));

        // Both fingers go down in the same frame, and their ids are neither consecutive nor from
        // 0, so an id cannot be mistaken for a position in the array.
        f.Input.SetTouches(new[]
        {
            new Touch { fingerId = 3, phase = TouchPhase.Began, position = new(50, 50) },
            new Touch { fingerId = 7, phase = TouchPhase.Began, position = new(250, 50) },
        });
        f.Step();
        Assert.Equal(SelectionState.Pressed, right.CurrentSelectionState);
        Assert.True(f.Events.IsPointerOverGameObject(3));

        // The resting finger has to be listed again, since each call gives the full set of touches
        // for the frame.
        f.Input.SetTouches(new[]
        {
            new Touch { fingerId = 3, phase = TouchPhase.Stationary, position = new(50, 50) },
            new Touch { fingerId = 7, phase = TouchPhase.Ended, position = new(250, 50) },
        });
        f.Step();
        Assert.Equal(new[] { "right" }, clicks);
        // A lifted finger is no longer over anything, unlike a mouse, which stays where it is.
        Assert.False(f.Events.IsPointerOverGameObject(7));

        f.Touch(3, TouchPhase.Ended, 50, 50);
        // A frame without touches must not repeat the click of the finger just lifted.
        f.Input.SetTouches(ReadOnlySpan<Touch>.Empty);
        f.Step();
        Assert.Equal(new[] { "right", "left" }, clicks);
    }

    [Fact]
    public void Pointer_handlers_on_a_touch_control_see_down_and_up_with_the_finger()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        var pad = f.AddHit<EventRecorder>("pad", 0, 0, 300, 300);
        pad.Log = log;

        f.Touch(11, TouchPhase.Began, 100, 100);
        f.Touch(11, TouchPhase.Moved, 130, 100);
        f.Touch(11, TouchPhase.Ended, 130, 100);
        // The move of 30 pixels starts a drag, yet the click still comes because the finger is
        // lifted over the element it pressed. That element is also what lies under the drag, so it
        // receives its own drop. The exit comes last, when the finger is gone.
        Assert.Equal(new[] { "Enter pad", "Down pad", "BeginDrag pad", "Drag pad", "Up pad", "Click pad", "Drop pad", "EndDrag pad", "Exit pad" }, log);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_frame_goes_on()
    {
        using var f = new UIFixture();
        // Announces the error to the harness before the click that causes it.
        f.Harness.ExpectError("boom");
        var button = f.AddHit<Button>("faulty", 0, 0, 100, 100);
        int after = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);
        f.Click(50, 50);
        // The second listener runs although the first one threw, so listeners of one event are
        // guarded one by one.
        Assert.Equal(1, after);
        Assert.Contains(f.Harness.Errors, l => l.Contains("boom"));
    }
}
