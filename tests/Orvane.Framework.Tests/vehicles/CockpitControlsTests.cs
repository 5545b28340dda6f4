/*
 * Exercises the vehicle dashboard by building a panel with one control and checking what a press
 * makes its element send. Dash wires the element's events to two lists and a counter, and the
 * tests read those recorders. A test sets the slider, button or toggle silently, calls Press,
 * which enters the panel's own press handler, and then looks at what came out. Settings have to be
 * in place before the first frame, because that frame stores the starting values and switches the
 * panel off. The last test follows a movable panel between its parent and a holder instead.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>A dashboard with one control of the kind under test; what its events receive is recorded.</summary>
public sealed class CockpitControlsTests
{
    /// <summary>
    /// Owns the scene harness, so a test holds it in a using declaration and the scene goes away
    /// with it.
    /// </summary>
    sealed class Dash : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly vehicleInterface Panel;
        public readonly vehicleInterface.interfaceElement Element;
        public readonly Entity Control;
        public readonly Entity Canvas;
        public readonly List<bool> Bools = new();
        public readonly List<float> Amounts = new();
        public int Calls;

        /// <summary>
        /// The configure callback runs after the listeners are attached but before the element
        /// joins the list and the first frame runs, so what it sets counts as the starting state.
        /// Passing step as false leaves that first frame to the test, which can then act before it
        /// or add more set-up.
        /// </summary>
        public Dash(Func<Entity, Entity> control, Action<vehicleInterface.interfaceElement>? configure = null, bool step = true)
        {
            Canvas = H.Create("Dashboard Canvas");
            Control = control(H.Create("Control"));
            Panel = H.Create("Dashboard").AddComponent<vehicleInterface>();
            Panel.interfaceCanBeEnabled = true;
            Panel.interfaceCanvas = Canvas;
            // Sending values is on by default here, so a press reaches the bool or amount listener
            // once configure picks containsBool or containsAmount.
            Element = new vehicleInterface.interfaceElement { Name = "Lights", uiElement = Control, eventSendValues = true };
            Element.eventToCallBool.AddListener(Bools.Add);
            Element.eventToCallAmount.AddListener(Amounts.Add);
            Element.eventToCall.AddListener(() => Calls++);
            configure?.Invoke(Element);
            Panel.interfaceElementList.Add(Element);
            if (step) H.Step();
        }

        /// <summary>
        /// Hands the control straight to the panel's handler, with no pointer or UI event involved,
        /// so a press works even while the canvas is inactive.
        /// </summary>
        public void Press() => Panel.checkPressedUIElememt(Control);

        public void Dispose() => H.Dispose();
    }

    static Entity WithSlider(Entity e, float value)
    {
        // Setting the value without notifying keeps the slider's own change event quiet, so
        // whatever the recorders hold came from the panel.
        e.AddComponent<Slider>().SetValueWithoutNotify(value);
        return e;
    }

    /// <summary>
    /// The same press is made twice, once before and once after the first frame. The first must
    /// leave the stored bool false, otherwise the second would flip it back and record false
    /// instead of true. The second also shows that a press is still handled while the panel is
    /// switched off.
    /// </summary>
    [Fact]
    public void A_press_before_the_first_frame_is_ignored_and_the_panel_starts_switched_off()
    {
        using var d = new Dash(e => { e.AddComponent<Button>(); return e; }, el => el.containsBool = true, step: false);
        d.Press();
        Assert.Empty(d.Bools);
        Assert.False(d.Element.currentBoolValue);
        d.H.Step();
        Assert.False(d.Canvas.ActiveSelf || d.Panel.interfaceEnabled);
        d.Press();
        Assert.Equal(new[] { true }, d.Bools);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.3f, true)]
    [InlineData(1f, true)]
    public void A_slider_read_as_a_bool_is_true_for_any_value_but_0(float value, bool expected)
    {
        using var d = new Dash(e => WithSlider(e, 0f), el => el.containsBool = true);
        // The value is set after the first frame, since that frame writes the element's stored
        // value onto the control and could overwrite an earlier one.
        d.Control.GetComponent<Slider>()!.SetValueWithoutNotify(value);
        d.Press();
        Assert.Equal(new[] { expected }, d.Bools);
        Assert.Equal(expected, d.Element.currentBoolValue);
    }

    /// <summary>
    /// A button has no value to read, so the element flips its stored bool instead. From true,
    /// three presses give false, true, false, and the text ends on OFF.
    /// </summary>
    [Fact]
    public void A_button_read_as_a_bool_flips_on_every_press_from_its_starting_value_and_shows_the_custom_texts()
    {
        Text? text = null;
        using var d = new Dash(e => { e.AddComponent<Button>(); text = e.AddComponent<Text>(); return e; }, el =>
        {
            el.containsBool = true;
            el.currentBoolValue = true;
            el.setValueOnText = true;
            el.valuetText = text;
            el.useCustomValueOnText = true;
            el.boolActiveCustomText = "ON";
            el.boolNoActiveCustomText = "OFF";
        });
        // The first frame copied the configured current value into the original one, which is what
        // switching the panel off later returns to.
        Assert.True(d.Element.originalBoolValue);
        d.Press();
        Assert.Equal("OFF", text!.Value);
        d.Press();
        d.Press();
        Assert.Equal(new[] { false, true, false }, d.Bools);
        Assert.Equal("OFF", text.Value);
    }

    [Fact]
    public void An_amount_is_the_slider_value_times_the_range_top_shown_without_decimals()
    {
        Text? text = null;
        using var d = new Dash(e => { e.AddComponent<Slider>(); text = e.AddComponent<Text>(); return e; }, el =>
        {
            el.containsAmount = true;
            el.containsRange = true;
            el.range = new Vector2(0f, 201f);
            el.setValueOnText = true;
            el.valuetText = text;
            el.currentAmountValue = 50.25f;
        });
        // The first frame shows the stored amount on the slider.
        Slider slider = d.Control.GetComponent<Slider>()!;
        // The stored amount is divided by the top of the range to place the slider: 50.25 / 201 =
        // 0.25.
        Assert.Equal(0.25f, slider.Value, 4);
        slider.SetValueWithoutNotify(0.5f);
        d.Press();
        // Reading goes the other way: 0.5 * 201 = 100.5 is sent and stored in full, and only the
        // text drops the decimals. Rounding the half up would show 101 and fail here.
        Assert.Equal(new[] { 100.5f }, d.Amounts);
        Assert.Equal(100.5f, d.Element.currentAmountValue);
        Assert.Equal("100", text!.Value);
    }

    /// <summary>
    /// The slider stands at 0.7, which would read as an amount above 0 and as true, so stored
    /// values still at 0 and false prove that the control was not read into the element.
    /// </summary>
    [Fact]
    public void An_element_that_sends_no_values_only_calls_and_never_changes_its_stored_values()
    {
        using var d = new Dash(e => WithSlider(e, 0.7f), el =>
        {
            el.eventSendValues = false;
            el.containsAmount = true;
            el.containsBool = true;
        });
        d.Press();
        d.Press();
        Assert.Equal(2, d.Calls);
        Assert.Empty(d.Amounts);
        Assert.Empty(d.Bools);
        Assert.Equal(0f, d.Element.currentAmountValue);
        Assert.False(d.Element.currentBoolValue);
    }

    // Switching the panel off puts a bool control back where it reads as its starting value: a slider or scroll bar used
    // to be put at 0 for true, which reads back as false.
    [Theory]
    [InlineData("slider", true)]
    [InlineData("slider", false)]
    [InlineData("scrollbar", true)]
    [InlineData("toggle", true)]
    [InlineData("toggle", false)]
    public void Switched_off_and_on_a_bool_control_returns_to_its_starting_value_and_reads_back_as_it(string kind, bool start)
    {
        using var d = new Dash(e =>
        {
            if (kind == "slider") e.AddComponent<Slider>();
            else if (kind == "scrollbar") e.AddComponent<Scrollbar>();
            else e.AddComponent<Toggle>();
            return e;
        }, el =>
        {
            el.containsBool = true;
            el.disableWhenVehicleOff = true;
            el.currentBoolValue = start;
        });
        // The first frame switches the panel off, which sends the starting value once.
        Assert.Equal(new[] { start }, d.Bools);
        // Dropping the value sent by the first frame leaves the list to hold just the driver's
        // press and the later switch-off.
        d.Bools.Clear();
        d.Panel.enableOrDisableInterface(true);
        Assert.True(d.Canvas.ActiveSelf);
        // The driver moves the control to the other value.
        float other = start ? 0f : 1f;
        if (kind == "slider") d.Control.GetComponent<Slider>()!.SetValueWithoutNotify(other);
        else if (kind == "scrollbar") d.Control.GetComponent<Scrollbar>()!.SetValueWithoutNotify(other);
        else d.Control.GetComponent<Toggle>()!.SetIsOnWithoutNotify(!start);
        d.Press();
        Assert.Equal(!start, d.Element.currentBoolValue);

        d.Panel.enableOrDisableInterface(false);
        Assert.False(d.Canvas.ActiveSelf);
        Assert.Equal(start, d.Element.currentBoolValue);
        // For a start of true this is false from the press, then true from the switch-off.
        // Switching the panel on in between must send nothing, or a further entry would appear.
        Assert.Equal(new[] { !start, start }, d.Bools);
        d.Panel.enableOrDisableInterface(true);
        // Nobody touches the control before this press, so it reads the position the switch-off
        // left behind. A reset of the stored bool alone, with the control still at the other end,
        // would fail here.
        d.Press();
        Assert.Equal(start, d.Element.currentBoolValue);
        Assert.Equal(start, d.Bools[^1]);
    }

    [Fact]
    public void An_element_without_a_control_is_skipped_with_a_warning_naming_it()
    {
        using var d = new Dash(e => e, el => el.uiElement = null);
        Assert.Contains(d.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("Lights") && w.Contains("uiElement"));
        // Neither switching off nor a press with a null control may throw when the element has no
        // control.
        d.Panel.enableOrDisableInterface(false);
        d.Panel.checkPressedUIElememt(null);
    }

    [Fact]
    public void Selecting_a_panel_twice_carries_it_in_the_holder_and_then_gives_it_back_to_its_parent_where_it_was_moved()
    {
        // The frame is held back because the panel list is filled below, and the first frame is
        // what records each entry's original position.
        using var d = new Dash(e => e, step: false);
        Transform parent = d.H.Create("Panels").Transform;
        RectTransform panel = d.H.Create("Gauges").UseTransform<RectTransform>();
        panel.SetParent(parent);
        panel.Position = new Vector3(1f, 2f, 3f);
        RectTransform holder = d.H.Create("Panel Holder").UseTransform<RectTransform>();
        d.Panel.useInterfacePanelInfoList = true;
        d.Panel.interfacePanelParent = holder;
        d.Panel.interfacePanelInfoList.Add(new vehicleInterface.interfacePanelInfo { Name = "Gauges", uiRectTransform = panel, panelParent = parent });
        d.H.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), d.Panel.interfacePanelInfoList[0].originalPosition);

        d.Panel.setMoveInterfacePanelPressed(panel);
        Assert.True(d.Panel.interfacePanelSelected && d.Panel.movingPanel);
        Assert.Same(holder, panel.Parent);
        // The holder jumps to the panel before taking it as a child, so the panel does not shift
        // when picked up and then follows the holder's moves.
        Assert.Equal(new Vector3(1f, 2f, 3f), holder.Position);
        holder.Position += new Vector3(0.5f, 0f, 0f);
        d.Panel.checkInterfacePanelInfoPressed(panel);
        Assert.False(d.Panel.interfacePanelSelected);
        Assert.Null(d.Panel.currentInterfacePanelSelected);
        Assert.Same(parent, panel.Parent);
        // The holder moved 0.5 along X while carrying the panel, so it comes back to its parent at
        // 1.5 and not at its recorded 1. Only the reset below uses the recorded position.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 2f, 3f), panel.Position) < 1e-5f);
        d.Panel.resetInterfacePanelInfoPressed(panel);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), panel.Position) < 1e-5f);
    }
}
