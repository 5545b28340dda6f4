/*
 * Tests playerOptionsEditorSystem, which ties named options to scroll bars, sliders, toggles and
 * drop-downs and fires an event with each new value. Build prepares a prototype, spawns it and
 * wires the controls to the menu and the option events to the Fired list. Start then lets the
 * short initialization wait pass, after which the current values have been shown and, in the
 * normal mode, fired. Most tests clear Fired at that point, change a control or call
 * setDefaultValues, and compare the exact list of events, so a missing or doubled event fails.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

public class OptionsMenuTests
{
    /// <summary>An options menu with one control of each kind, bound to the set operations as the scene binds them.</summary>
    sealed class Menu
    {
        /// <summary>
        /// Holds the prototype's component while the callbacks of Build run and the spawned copy's
        /// afterwards. Tests therefore act on the live menu.
        /// </summary>
        public playerOptionsEditorSystem Options = null!;
        public Scrollbar Bar = null!;
        public Slider Slider = null!;
        public Text SliderText = null!;
        public Toggle Toggle = null!;
        public Dropdown DropDown = null!;
        public List<string> Fired = new();
    }

    static T Control<T>(CoreWorld world, string name) where T : Component, new() => world.Scene.CreateEntity(name).AddComponent<T>();

    /// <summary>
    /// The setUp callback changes the component's switches and the options callback fills its list.
    /// Both run on the prototype before the spawn, so the copy has its settings from its first
    /// frame. The controls are ordinary scene entities that the copied options still refer to.
    /// </summary>
    static Menu Build(CoreWorld world, Action<Menu>? options = null, Action<playerOptionsEditorSystem>? setUp = null)
    {
        var menu = new Menu
        {
            Bar = Control<Scrollbar>(world, "Bar"), Slider = Control<Slider>(world, "Slider"), SliderText = Control<Text>(world, "Slider Text"),
            Toggle = Control<Toggle>(world, "Toggle"), DropDown = Control<Dropdown>(world, "Quality"),
        };
        // Makes room for the values up to 7.04 that the tests put on the slider.
        menu.Slider.MaxValue = 10f;
        menu.DropDown.AddOptions(new[] { "Low", "Medium", "High" });
        Entity entity = CoreWorld.Prototype("Options Menu");
        menu.Options = entity.AddComponent<playerOptionsEditorSystem>();
        setUp?.Invoke(menu.Options);
        options?.Invoke(menu);
        // Listeners are run-time bindings: they are added to the spawned copy.
        menu.Options = world.Spawn(entity).GetComponent<playerOptionsEditorSystem>()!;
        foreach (playerOptionsEditorSystem.optionInfo option in menu.Options.optionInfoList)
        {
            // Each listener prefixes the option's name and the kind of event, so the Fired list
            // shows which option spoke, through which event and in what order. Floats are written
            // in the invariant culture, or 0.8 would become "0,8" on some machines.
            string name = option.Name;
            option.optionEvent.AddListener(v => menu.Fired.Add(name + " bool " + v));
            option.floatOptionEvent.AddListener(v => menu.Fired.Add(name + " float " + v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            option.stringOptionEvent.AddListener(v => menu.Fired.Add(name + " text " + v));
        }
        playerOptionsEditorSystem o = menu.Options;
        // A change of a control calls the menu with the control itself, and the menu finds the
        // option that uses it. Values set from code take the same path as a drag.
        menu.Bar.OnValueChanged.AddListener(_ => o.setOptionByScrollBar(menu.Bar));
        menu.Slider.OnValueChanged.AddListener(_ => o.setOptionBySlider(menu.Slider));
        menu.Toggle.OnValueChanged.AddListener(_ => o.setOptionByToggle(menu.Toggle));
        menu.DropDown.OnValueChanged.AddListener(_ => o.setOptionByDropDown(menu.DropDown));
        return menu;
    }

    /// <summary>
    /// Relies on the defaults of optionInfo: the scroll bar is in use, the current value is true
    /// and the default value is false, as the reset test shows.
    /// </summary>
    static playerOptionsEditorSystem.optionInfo BarOption(Menu m, string name = "Head Bob") => new() { Name = name, scrollBar = m.Bar };

    /// <summary>
    /// The scroll bar is on by default, so options with another kind of control have to switch it
    /// off.
    /// </summary>
    static playerOptionsEditorSystem.optionInfo SliderOption(Menu m, float value = 0.8f) => new()
    {
        Name = "Master Volume", useScrollBar = false, useSlider = true, slider = m.Slider, currentSliderValue = value, defaultSliderValue = 1f,
        showSliderText = true, sliderText = m.SliderText,
    };

    /// <summary>
    /// Waits 0.05 s, well past the initialization delay of a hundredth of a second.
    /// </summary>
    static void Start(CoreWorld world) => world.Harness.StepSeconds(0.05f);

    [Fact]
    public void Changes_and_a_reset_in_the_first_hundredth_of_a_second_are_ignored_then_the_values_fire_once()
    {
        using var world = new CoreWorld();
        Menu m = Build(world, m => m.Options.optionInfoList.Add(SliderOption(m)));
        // A single step leaves the menu uninitialized, so both the drag to 4 and the reset below
        // must have no effect.
        world.Step();
        m.Slider.Value = 4f;
        m.Options.setDefaultValues();
        Assert.Empty(m.Fired);
        Assert.False(m.Options.valuesInitialized);
        Start(world);
        Assert.Equal(new[] { "Master Volume float 0.8" }, m.Fired);
        // Initialization writes the stored 0.8 back to the slider, over the 4 dragged too early,
        // and fires once.
        Assert.Equal(0.8f, m.Slider.Value);
        Assert.Equal(0.8f, m.Options.optionInfoList[0].currentSliderValue);
    }

    // position dragged to, snapped position, on
    [Theory]
    [InlineData(0.5f, 1f, true)]
    [InlineData(0.49f, 0f, false)]
    [InlineData(0.01f, 0f, false)]
    [InlineData(0.99f, 1f, true)]
    public void A_scroll_bar_snaps_to_a_switch_position(float dragged, float snapped, bool on)
    {
        using var world = new CoreWorld();
        Menu m = Build(world, m => m.Options.optionInfoList.Add(BarOption(m)));
        Start(world);
        // Drops the event fired at start, so that only the drag is counted.
        m.Fired.Clear();
        m.Bar.Value = dragged;
        Assert.Equal(snapped, m.Bar.Value);
        Assert.Equal(on, m.Options.optionInfoList[0].currentScrollBarValue);
        // Snapping writes a second value to the bar, yet just one event may come out. It comes
        // even when the value stays the same: the option starts as true, and a drag to 0.5 still
        // fires True.
        Assert.Equal(new[] { "Head Bob bool " + on }, m.Fired);
    }

    [Fact]
    public void Only_when_loading_the_controls_show_the_values_but_only_options_marked_always_fire()
    {
        using var world = new CoreWorld();
        Menu m = Build(world, m =>
        {
            m.Options.optionInfoList.Add(SliderOption(m, 3f));
            playerOptionsEditorSystem.optionInfo bob = BarOption(m);
            bob.currentScrollBarValue = false;
            // Exempts this option from the silence of the loading mode; the slider option has no
            // such mark, so it shows its 3 but fires nothing.
            bob.initializeAlwaysValueOnStart = true;
            m.Options.optionInfoList.Add(bob);
        }, o => o.initializeOptionsOnlyWhenLoadingGame = true);
        Start(world);
        Assert.Equal(new[] { "Head Bob bool False" }, m.Fired);
        Assert.Equal((3f, 0f), (m.Slider.Value, m.Bar.Value));
        Assert.Equal("3", m.SliderText.Value);
    }

    [Fact]
    public void The_opposite_value_inverts_what_the_toggle_hands_over_and_both_kinds_fire_scroll_bar_first()
    {
        using var world = new CoreWorld();
        // Scroll bar and toggle are both in use, with opposite values. At start the bar's true
        // goes out as False and then the toggle's false as True.
        Menu m = Build(world, m => m.Options.optionInfoList.Add(new playerOptionsEditorSystem.optionInfo
        {
            Name = "Invert", scrollBar = m.Bar, currentScrollBarValue = true, useToggle = true, toggle = m.Toggle, currentToggleValue = false,
            useOppositeBoolValue = true,
        }));
        Start(world);
        Assert.Equal(new[] { "Invert bool False", "Invert bool True" }, m.Fired);
        m.Fired.Clear();
        m.Toggle.IsOn = true;
        Assert.Equal(new[] { "Invert bool False" }, m.Fired);
        // Only the value handed to the event is inverted; the stored one matches the toggle.
        Assert.True(m.Options.optionInfoList[0].currentToggleValue);
    }

    [Fact]
    public void When_two_options_share_a_control_only_the_first_follows_it()
    {
        using var world = new CoreWorld();
        Menu m = Build(world, m =>
        {
            m.Options.optionInfoList.Add(SliderOption(m));
            playerOptionsEditorSystem.optionInfo copy = SliderOption(m);
            // Same slider, other name. The lookup goes by control and stops at the first option,
            // so "Music Volume" keeps its 0.8 when the slider moves to 5.
            copy.Name = "Music Volume";
            m.Options.optionInfoList.Add(copy);
        });
        Start(world);
        m.Fired.Clear();
        m.Slider.Value = 5f;
        Assert.Equal(new[] { "Master Volume float 5" }, m.Fired);
        Assert.Equal((5f, 0.8f), (m.Options.optionInfoList[0].currentSliderValue, m.Options.optionInfoList[1].currentSliderValue));
    }

    // slider value, text shown
    [Theory]
    [InlineData(0.25f, "0.3")]
    [InlineData(2f, "2")]
    [InlineData(7.04f, "7")]
    [InlineData(1.5f, "1.5")]
    public void The_slider_text_has_at_most_one_digit_after_the_point(float value, string text)
    {
        using var world = new CoreWorld();
        Menu m = Build(world, m => m.Options.optionInfoList.Add(SliderOption(m)));
        Start(world);
        // The row of 0.25 fixes the rounding of halves: it goes up to 0.3, where rounding to even
        // would give 0.2. For 7.04 the digit would be zero, so it is left out and "7" is shown.
        m.Slider.Value = value;
        Assert.Equal(text, m.SliderText.Value);
    }

    [Fact]
    public void The_reset_moves_every_control_to_its_default_and_fires_each_event()
    {
        using var world = new CoreWorld();
        Menu m = Build(world, m =>
        {
            m.Options.optionInfoList.Add(SliderOption(m));
            m.Options.optionInfoList.Add(BarOption(m));
            m.Options.optionInfoList.Add(new playerOptionsEditorSystem.optionInfo
            {
                Name = "Quality", useScrollBar = false, useDropDown = true, dropDown = m.DropDown, currentDropDownValue = 2, defaultDropDownValue = 1,
            });
        });
        Start(world);
        // The start events follow the order of the option list, not the kind of control.
        Assert.Equal(new[] { "Master Volume float 0.8", "Head Bob bool True", "Quality text High" }, m.Fired);
        m.Fired.Clear();
        m.Options.setDefaultValues();
        // The reset moves the controls, whose listeners call back into the menu, yet each option
        // may fire only once.
        Assert.Equal(new[] { "Master Volume float 1", "Head Bob bool False", "Quality text Medium" }, m.Fired);
        Assert.Equal((1f, 0f, 1), (m.Slider.Value, m.Bar.Value, m.DropDown.Value));
        Assert.Equal((1f, false, 1), (m.Options.optionInfoList[0].currentSliderValue, m.Options.optionInfoList[1].currentScrollBarValue, m.Options.optionInfoList[2].currentDropDownValue));
    }

    // case, entries, current index, expected fired, warned
    [Theory]
    [InlineData("past the end: the last entry", 3, 7, "Quality text High", true)]
    [InlineData("below 0: the first entry", 3, -2, "Quality text Low", true)]
    [InlineData("an empty drop-down fires nothing", 0, 1, null, true)]
    [InlineData("a valid index", 3, 1, "Quality text Medium", false)]
    public void A_drop_down_index_outside_its_entries_is_clamped_with_a_warning(string what, int entries, int index, string? fired, bool warned)
    {
        using var world = new CoreWorld();
        Menu m = Build(world, m =>
        {
            // The entries are removed before the spawn, so initialization already meets an empty
            // drop-down.
            if (entries == 0) m.DropDown.ClearOptions();
            m.Options.optionInfoList.Add(new playerOptionsEditorSystem.optionInfo
            {
                Name = "Quality", useScrollBar = false, useDropDown = true, dropDown = m.DropDown, currentDropDownValue = index, defaultDropDownValue = index,
            });
        });
        Start(world);
        Assert.Equal(fired is null ? Array.Empty<string>() : new[] { fired }, m.Fired);
        Assert.True(warned == world.Warnings.Any(w => w.Contains("'Quality'", StringComparison.Ordinal)), what);
        m.Options.setDefaultValues();
        // One event from the start and one from the reset; with no entries there is no text to
        // hand over, so neither fires.
        Assert.Equal(fired is null ? 0 : 2, m.Fired.Count);
    }

    [Fact]
    public void Two_options_of_one_name_are_warned_of()
    {
        using var world = new CoreWorld();
        Menu m = Build(world, m =>
        {
            m.Options.optionInfoList.Add(BarOption(m));
            m.Options.optionInfoList.Add(BarOption(m));
        });
        Start(world);
        // The pair gives one warning in all, not one for each option.
        Assert.Single(world.Warnings, w => w.Contains("two options are named 'Head Bob'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_switched_off_stays_inert()
    {
        using var world = new CoreWorld();
        // Switched off on the prototype, so the copy never initializes. The slider's listener is
        // still attached, and the call it makes must be ignored.
        Menu m = Build(world, m => m.Options.optionInfoList.Add(SliderOption(m)), o => o.playerOptionsEditorEnabled = false);
        Start(world);
        m.Slider.Value = 3f;
        Assert.Empty(m.Fired);
        Assert.False(m.Options.valuesInitialized);
    }
}
