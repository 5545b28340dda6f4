/*
 * Drives showMessageOnHUDSystem and showGameInfoHud inside small test scenes. The message tests
 * build a Messages fixture, register entries through its Add, show or hide them by name, and then
 * read the panel, text and showingMessage flag of the entry itself. Time moves only when a test
 * steps the harness, so an assert straight after a call sees the state before another frame has
 * run. The last test needs neither player nor input, so it builds the HUD in a bare SceneHarness.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Inputs;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>Named message panels shown and hidden by name, and HUD panels found by name.</summary>
public sealed class HudMessageTests
{
    /// <summary>
    /// Owns the input scene of one test. Disposing the fixture disposes that scene, so each test
    /// holds it in a using declaration.
    /// </summary>
    sealed class Messages : IDisposable
    {
        public readonly InputScene Input = new();
        public readonly showMessageOnHUDSystem Hud;

        public Messages()
        {
            Hud = Input.H.Create<showMessageOnHUDSystem>("Player HUD");
            // The key texts need this: the action name "Jump" is turned into a key through the
            // player's input.
            Hud.playerInput = Input.Player;
        }

        /// <summary>
        /// The panel starts inactive, so a later ActiveSelf of true shows that the system switched
        /// it on. Duplicate names are accepted, and the order of the calls is the order of
        /// messageInfoList, which decides which entry of a shared name is taken first.
        /// </summary>
        public showMessageOnHUDSystem.messageInfo Add(string name, string content = "", float duration = 1f, bool useDuration = true, bool dontRestart = false)
        {
            Entity panel = Input.H.Create(name + " Panel");
            panel.SetActive(false);
            var info = new showMessageOnHUDSystem.messageInfo
            {
                Name = name, messageContent = content, messageDuration = duration, useMessageDuration = useDuration, dontActivateMessageIfShowing = dontRestart,
                messagePanel = panel, messageText = panel.AddComponent<Text>(),
            };
            Hud.messageInfoList.Add(info);
            return info;
        }

        public void Dispose() => Input.Dispose();
    }

    /// <summary>
    /// Each row holds the scenario for the failure message, the configured text, the value of
    /// checkForInputActionOnText and the text expected on the panel. The rows expect the input
    /// scene to have Jump on Space.
    /// </summary>
    public static TheoryData<string, string, bool, string> KeyTexts() => new()
    {
        { "the placeholder becomes the action's key", "Press -ACTION NAME- to jump", true, "Press Space to jump" },
        { "every placeholder is replaced", "-ACTION NAME- / -ACTION NAME-", true, "Space / Space" },
        { "a text without the placeholder stays", "Jump now", true, "Jump now" },
        { "without the key check the placeholder stays", "Press -ACTION NAME-", false, "Press -ACTION NAME-" },
    };

    [Theory]
    [MemberData(nameof(KeyTexts))]
    public void The_input_key_is_written_over_the_placeholder(string scenario, string content, bool checkKey, string shown)
    {
        using var s = new Messages();
        var info = s.Add("Hint", content);
        info.checkForInputActionOnText = checkKey;
        info.includedActionNameOnText = "Jump";
        s.Hud.showMessagePanel("Hint");
        Assert.True(shown == info.messageText!.Value, scenario + ": " + info.messageText.Value);
        Assert.True(info.messagePanel!.ActiveSelf && info.showingMessage, scenario);
    }

    [Fact]
    public void A_message_hides_after_its_duration_and_duration_zero_at_the_next_frame()
    {
        using var s = new Messages();
        var timed = s.Add("Timed", "a", duration: 0.5f);
        var instant = s.Add("Instant", "b", duration: 0f);
        var kept = s.Add("Kept", "c", duration: 0f, useDuration: false);
        s.Hud.showMessagePanel("Timed");
        s.Hud.showMessagePanel("Instant");
        s.Hud.showMessagePanel("Kept");
        // No frame has passed since the show, so even the message of duration zero is still up.
        // The step below takes it down.
        Assert.True(instant.messagePanel!.ActiveSelf);
        s.Input.H.Step();
        Assert.False(instant.messagePanel.ActiveSelf || instant.showingMessage);
        Assert.True(timed.messagePanel!.ActiveSelf);
        // One frame plus 0.6 s is past the 0.5 s of "Timed". "Kept" has duration zero but
        // useMessageDuration off, so it stays until it is hidden by name.
        s.Input.H.StepSeconds(0.6f);
        Assert.False(timed.messagePanel.ActiveSelf);
        Assert.True(kept.messagePanel!.ActiveSelf && kept.showingMessage);
        s.Hud.hideMessagePanel("Kept");
        Assert.False(kept.messagePanel.ActiveSelf || kept.showingMessage);
    }

    [Fact]
    public void Showing_again_restarts_the_wait()
    {
        using var s = new Messages();
        var info = s.Add("Note", "x", duration: 1f);
        s.Hud.showMessagePanel("Note");
        s.Input.H.StepSeconds(0.7f);
        s.Hud.showMessagePanel("Note");
        // By now 1.4 s have passed since the first show but only 0.7 s since the second, so with a
        // duration of 1 s the panel is up only if the second show restarted the wait. The next 0.4
        // s bring it to 1.1 s and the panel goes.
        s.Input.H.StepSeconds(0.7f);
        Assert.True(info.messagePanel!.ActiveSelf);
        s.Input.H.StepSeconds(0.4f);
        Assert.False(info.messagePanel.ActiveSelf);
    }

    [Fact]
    public void A_showing_message_that_refuses_a_restart_lets_the_next_of_its_name_show()
    {
        using var s = new Messages();
        // Only the first entry refuses a restart. The first show takes it by list order; the
        // second show finds it already showing, passes over it and reaches the other entry of the
        // name.
        var first = s.Add("Alert", "first", useDuration: false, dontRestart: true);
        var second = s.Add("Alert", "second", useDuration: false);
        s.Hud.showMessagePanel("Alert");
        Assert.True(first.showingMessage && !second.showingMessage);
        s.Hud.showMessagePanel("Alert");
        Assert.True(second.showingMessage && second.messagePanel!.ActiveSelf);
        // Hiding by name takes the first of the name, though the second is showing too.
        s.Hud.hideMessagePanel("Alert");
        Assert.False(first.showingMessage || first.messagePanel!.ActiveSelf);
        Assert.True(second.showingMessage);
    }

    [Fact]
    public void Custom_texts_go_to_their_named_messages_and_an_empty_one_is_ignored()
    {
        using var s = new Messages();
        // showCustomMessagePanel takes a text but no name, and its text is expected on the entry
        // of this name.
        var custom = s.Add("Custom Message", "configured", useDuration: false);
        var manual = s.Add("Manual", "configured", useDuration: false);
        s.Hud.showCustomMessagePanel("");
        Assert.False(custom.showingMessage);
        s.Hud.showCustomMessagePanel("given");
        Assert.Equal("given", custom.messageText!.Value);
        // Chooses the entry that showMessagePanelManually writes to, so it has to come first.
        s.Hud.setMessagePanelNameManually("Manual");
        s.Hud.showMessagePanelManually("by hand");
        Assert.Equal("by hand", manual.messageText!.Value);
        // The custom text is used once; the next plain show takes the configured text again.
        s.Hud.showMessagePanel("Custom Message");
        Assert.Equal("configured", custom.messageText.Value);
        // A name without an entry is passed over silently, so the warning list stays empty.
        s.Hud.showMessagePanel("Nobody");
        Assert.Empty(s.Input.Warnings);
    }

    [Fact]
    public void A_panel_is_made_from_its_template_once_and_elements_are_found_by_name()
    {
        using var h = new SceneHarness();
        var hud = h.Create<showGameInfoHud>("HUD");
        Entity template = h.Create("Template");
        // With the template inactive, made.ActiveSelf below proves that the copy is switched on
        // after it is made.
        template.SetActive(false);
        Entity parent = h.Create("Canvas");
        hud.hudElements.Add(new showGameInfoHud.hudElementInfo { name = "Made", spawnPanelPrefab = true, panelPrefabToSpawn = template, setPanelMainParent = true, panelMainParent = parent.Transform });
        Entity made = hud.getHudElementParent("Made")!;
        Assert.True(made != template && made.ActiveSelf && made.Name == "Made" && made.Transform.Parent == parent.Transform);
        Assert.True(hud.getHudElementParent("Made") == made);
        Assert.Null(hud.getHudElementParent("Missing"));

        RectTransform ra = h.Create("A").UseTransform<RectTransform>(), rb = h.Create("B").UseTransform<RectTransform>(), rc = h.Create("C").UseTransform<RectTransform>();
        Entity a = ra.Entity, b = rb.Entity, c = rc.Entity;
        hud.hudElements.Add(new showGameInfoHud.hudElementInfo { name = "Lines", rectTransformList = { new() { name = "Title", rectTransform = ra } } });
        // Both elements are called "Lines". "Title" is in both and resolves to the earlier one, a;
        // "Body" is only in the second, so the search must go on past the first. The lower-case
        // "title" finds nothing, as case counts.
        hud.hudElements.Add(new showGameInfoHud.hudElementInfo { name = "Lines", rectTransformList = { new() { name = "Title", rectTransform = rb }, new() { name = "Body", rectTransform = rc } } });
        Assert.True(hud.getHudElement("Lines", "Title") == a);
        Assert.True(hud.getHudElement("Lines", "Body") == c);
        Assert.Null(hud.getHudElement("Lines", "title"));
        // The lookup of several names gathers the matches of both elements, so the second "Title",
        // b, is returned here although the single lookup stops at a.
        Assert.Equal(new[] { a, b, c }, hud.getHudElements("Lines", ["Title", "Body"]));
    }
}
