/*
 * Drives buttons, toggles, drop-downs and input fields through simulated pointer and keyboard
 * input, then checks their state and the events they raise. The fixture's helpers (MoveTo, Press,
 * Click, Type, Tap) feed input to the UI, so controls react as they would to a user and not
 * through direct calls. Listeners write into local lists or counters, which lets a test check the
 * order and number of notifications as well as the final value. The input field tests share Field,
 * which hands back a field that already has the focus.
 */
using System.Numerics;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class ControlTests
{
    [Theory]
    [InlineData("enabled", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("group passes the pointer through", 0)]
    public void A_button_clicks_only_when_it_can_be_used(string setup, int expectedClicks)
    {
        using var f = new UIFixture();
        var panel = f.Add<Image>("panel", 0, 0, 400, 400);
        // The group sits on the panel, so both group cases check that its settings reach a button
        // further down the hierarchy.
        var group = panel.Entity.AddComponent<CanvasGroup>();
        var button = f.AddHit<Button>("button", 100, 100, 100, 50, panel);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // "enabled" has no case and leaves everything usable, which proves that the click at (150,
        // 120) does hit the button.
        switch (setup)
        {
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": group.Interactable = false; break;
            case "group passes the pointer through": group.BlocksRaycasts = false; break;
        }
        f.Click(150, 120);
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_button_shows_its_state_on_its_image()
    {
        using var f = new UIFixture();
        var button = f.AddHit<Button>("button", 0, 0, 100, 100);
        var colors = ColorBlock.Default;
        // Without a fade the tint jumps to its new colour, so it can be compared right after the
        // input.
        colors.FadeDuration = 0;
        colors.HighlightedColor = Color.Yellow;
        colors.PressedColor = Color.Red;
        button.Colors = colors;
        Graphic image = button.TargetGraphic!;

        f.MoveTo(50, 50);
        Assert.Equal(Color.Yellow, image.CurrentTint);
        f.Press();
        Assert.Equal(Color.Red, image.CurrentTint);
        f.Release();
        // The pointer is still over the button, yet being selected by the press outranks being
        // highlighted.
        Assert.Equal(SelectionState.Selected, button.CurrentSelectionState);

        // The group is put on the button's parent while the button is selected; the next Step must
        // notice it and replace the state.
        button.Entity.Transform.Parent!.Entity.AddComponent<CanvasGroup>().Interactable = false;
        f.Step();
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(colors.DisabledColor, image.CurrentTint);
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on()
    {
        using var f = new UIFixture();
        var group = f.Harness.Create("group").AddComponent<ToggleGroup>();
        var a = f.AddHit<Toggle>("a", 0, 0, 50, 50);
        var b = f.AddHit<Toggle>("b", 100, 0, 50, 50);
        var check = f.Add<Image>("check", 10, 10, 30, 30, b);
        b.Graphic = check;
        a.Group = group;
        b.Group = group;
        // Switched on before the listeners are added, so this change is missing from the list.
        a.IsOn = true;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(on => changes.Add("a " + on));
        b.OnValueChanged.AddListener(on => changes.Add("b " + on));
        Assert.False(check.Enabled);

        f.Click(120, 20);
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Assert.True(check.Enabled);
        // The toggle that loses its place reports before the one that takes it.
        Assert.Equal(new[] { "a False", "b True" }, changes);

        // The only one on stays on.
        f.Click(120, 20);
        // This click lands on the check mark, now enabled and lying over b from 110 to 140 across,
        // and still counts as b's. The group refuses to switch off its last toggle, so no event is
        // added either.
        Assert.True(b.IsOn);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void A_drop_down_opens_on_click_and_an_item_click_chooses_it()
    {
        using var f = new UIFixture(800, 600);
        var dropdown = f.AddHit<Dropdown>("quality", 100, 400, 200, 30);
        var caption = f.Add<Text>("caption", 0, 0, 200, 30, dropdown);
        dropdown.CaptionText = caption;
        dropdown.AddOptions(new[] { "Low", "Medium", "High" });
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        f.Step();
        Assert.Equal("Low", caption.Value);

        f.Click(150, 415);
        Assert.True(dropdown.IsExpanded);
        // Rows of 30 hang below the control: the third spans y 310..340.
        f.Click(150, 325);
        // The control's lower edge is at 400, so the rows span 370..400, 340..370 and 310..340; y
        // 325 falls in the third, which has index 2.
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", caption.Value);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.False(dropdown.IsExpanded);

        // A click beside the open list closes it and changes nothing.
        f.Click(150, 415);
        Assert.True(dropdown.IsExpanded);
        f.Click(600, 100);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, chosen);

        // An index past the end must not be stored: the value stays at 2, the last of the three
        // options.
        dropdown.Value = 99;
        Assert.Equal(2, dropdown.Value);
    }

    /// <summary>
    /// Builds a field with its text component, records its change and end events, and clicks it so
    /// that typing can start at once. A limit of 0 means no limit. The caller owns the returned
    /// fixture and must dispose of it.
    /// </summary>
    static (UIFixture, InputField, Text, List<string>) Field(ContentType type = ContentType.Standard, int limit = 0)
    {
        var f = new UIFixture();
        var field = f.AddHit<InputField>("search", 100, 100, 200, 30);
        var text = f.Add<Text>("text", 0, 0, 200, 30, field);
        field.TextComponent = text;
        field.ContentType = type;
        field.CharacterLimit = limit;
        var events = new List<string>();
        field.OnValueChanged.AddListener(t => events.Add("changed " + t));
        field.OnEndEdit.AddListener(t => events.Add("end " + t));
        f.Click(150, 110);
        return (f, field, text, events);
    }

    [Fact]
    public void An_input_field_takes_typed_text_at_the_caret_and_ends_on_enter()
    {
        var (f, field, text, events) = Field();
        using (f)
        {
            Assert.True(field.IsFocused);
            // The caret starts behind the "o"; one step left puts the second "l" before it, giving
            // "hello".
            f.Type("helo");
            f.Tap(KeyCode.Left);
            f.Type("l");
            f.Tap(KeyCode.End);
            f.Type("!");
            f.Tap(KeyCode.Backspace);
            Assert.Equal("hello", field.Text);
            Assert.Equal("hello", text.Value);
            Assert.Equal(5, text.CaretIndex);

            f.Tap(KeyCode.Enter);
            Assert.False(field.IsFocused);
            Assert.Equal(-1, text.CaretIndex);
            // Text typed in one go raises one change event, not one per character, and ending the
            // edit comes last.
            Assert.Equal(new[] { "changed helo", "changed hello", "changed hello!", "changed hello", "end hello" }, events);
        }
    }

    [Theory]
    [InlineData(ContentType.IntegerNumber, 0, "-12a.5-", "-125")]
    [InlineData(ContentType.DecimalNumber, 0, "1.2.3x", "1.23")]
    [InlineData(ContentType.Alphanumeric, 0, "a b_c9", "abc9")]
    [InlineData(ContentType.Standard, 4, "abcdef", "abcd")]
    public void An_input_field_keeps_only_what_its_content_type_and_limit_allow(ContentType type, int limit, string typed, string expected)
    {
        var (f, field, _, _) = Field(type, limit);
        using (f)
        {
            // Characters are judged by what is already there: a minus passes at the front but not
            // later, and the first decimal point passes while the second is dropped. Refused
            // characters vanish without stopping the ones after them, until the limit is reached.
            f.Type(typed);
            Assert.Equal(expected, field.Text);
        }
    }

    [Fact]
    public void Escape_puts_the_text_back_and_a_click_elsewhere_ends_the_edit()
    {
        var (f, field, _, events) = Field();
        using (f)
        {
            f.Tap(KeyCode.Enter);
            // Set between two edits, so that the next click starts an edit whose text to go back
            // to is "keep".
            field.SetTextWithoutNotify("keep");
            f.Click(150, 110);
            f.Type("xyz");
            f.Tap(KeyCode.Escape);
            Assert.Equal("keep", field.Text);
            // Escape also ends the edit, and the event carries the restored text.
            Assert.Equal("end keep", events[^1]);

            f.Click(150, 110);
            f.Type("s");
            // Unlike Escape, clicking on an empty spot keeps what was typed, and it clears the
            // selection too.
            f.Click(700, 500);
            Assert.False(field.IsFocused);
            Assert.Equal("end keeps", events[^1]);
            Assert.Null(f.Events.CurrentSelectedGameObject);
        }
    }

    [Fact]
    public void A_password_field_shows_stars()
    {
        var (f, field, text, _) = Field(ContentType.Password);
        using (f)
        {
            f.Type("secret");
            Assert.Equal("secret", field.Text);
            // The stars exist only in the text component, one for each character; the field keeps
            // the real text.
            Assert.Equal("******", text.Value);
        }
    }
}
