/*
 * Checks which interaction text a deviceStringAction returns as it is switched between its main
 * and secondary action or renamed, along with its font size and default values. Each test sets
 * fields on a fresh component, calls the switching or renaming methods and reads the result back,
 * without stepping any frames.
 */
using Orvane.Devices;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>A device's interaction texts: main and secondary action, renaming, and the font size it asks for.</summary>
public sealed class DeviceStringActionTests
{
    [Theory]
    [InlineData("Close", true, "Close", true)]
    [InlineData("", true, "Open", true)]
    [InlineData("Close", false, "Open", false)]
    public void Switching_to_the_secondary_action_shows_it_only_when_it_has_a_text(string secondary, bool state, string shown, bool showingSecondary)
    {
        using var h = new SceneHarness();
        var action = h.Create("Door").AddComponent<deviceStringAction>();
        action.deviceAction = "Open";
        action.secondaryDeviceAction = secondary;
        action.changeActionName(state);
        // The flag follows the requested state, not the text shown: with an empty secondary text
        // and state true, the answer falls back to "Open" while showingSecondaryAction is still
        // true.
        Assert.Equal((shown, showingSecondary), (action.getDeviceAction(), action.showingSecondaryAction));
    }

    [Fact]
    public void Renaming_while_the_secondary_text_shows_replaces_it_at_once_and_the_new_main_text_comes_back_later()
    {
        using var h = new SceneHarness();
        var action = h.Create("Door").AddComponent<deviceStringAction>();
        action.deviceAction = "Open";
        action.secondaryDeviceAction = "Close";
        action.changeActionName(true);
        // Called while "Close" is showing, so the new name must appear at once; switching back
        // then has to give "Unlock" and not the earlier "Open".
        action.setDeviceAction("Unlock");
        Assert.Equal("Unlock", action.getDeviceAction());
        action.changeActionName(false);
        Assert.Equal("Unlock", action.getDeviceAction());
    }

    [Theory]
    [InlineData(false, 17, 0)]
    [InlineData(true, 17, 17)]
    [InlineData(true, 24, 24)]
    public void The_font_size_is_asked_for_only_when_switched_on(bool active, int size, int expected)
    {
        using var h = new SceneHarness();
        var action = h.Create("Sign").AddComponent<deviceStringAction>();
        action.setTextFontSizeActive = active;
        action.textFontSize = size;
        // Zero means no size is asked for: 17 gives 0 while the switch is off and 17 once it is
        // on.
        Assert.Equal(expected, action.getTextFontSize());
    }

    [Fact]
    public void The_defaults_are_those_of_a_plain_device()
    {
        using var h = new SceneHarness();
        var a = h.Create("Plain").AddComponent<deviceStringAction>();
        Assert.Equal((true, 1f, 17, true, true, 14, 0.3f), (a.useLocalOffset, a.actionOffset, a.textFontSize, a.iconEnabled, a.ignoreUseOnlyDeviceIfVisibleOnCamera, a.descriptionFontSize, a.gizmoRadius));
        // With setUsingDeviceState still at its default, the call leaves usingDevice false even
        // when passed true; the same method takes effect once the switch is set.
        a.checkSetUsingDeviceState(true);
        Assert.False(a.usingDevice);
        a.setUsingDeviceState = true;
        a.checkSetUsingDeviceState();
        Assert.True(a.usingDevice);
        a.disableIcon();
        Assert.False(a.iconEnabled);
    }
}
