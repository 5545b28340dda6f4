/*
 * Checks what a player sees and can use: touch panel schemes, action screens with keyboard and
 * gamepad variants, input paused by category, and actions that need several key presses. The
 * screen tests use the nested Screens fixture, which puts a canvas with three named screens on a
 * started InputScene. Calls enter through the player's input manager or straight through the panel
 * system, and results are read back from the active state of the entities. The pause and key tests
 * add their own component to the player instead.
 */
using Orvane.Engine;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>A player's touch schemes and action screens on the input scene, with a keyboard or a gamepad in use.</summary>
public sealed class InputPanelsTests
{
    /// <summary>
    /// Owns its InputScene and disposes it. Main is flagged as the main game screen, Driving has a
    /// secondary panel and Examine has neither, so a test picks the screen whose flags it needs.
    /// </summary>
    sealed class Screens : IDisposable
    {
        public readonly InputScene S;
        public readonly playerInputPanelSystem Panels;
        public readonly inputPanelUISystem UI;
        public readonly Entity Parent;

        public Screens(bool gamepad = false, bool withUI = true)
        {
            // Started clears the console, so Warnings later holds what the test caused after this
            // point.
            S = new InputScene().Started();
            Panels = S.Panels;
            Entity canvas = S.H.Create("Input Panel");
            UI = canvas.AddComponent<inputPanelUISystem>();
            Parent = S.H.Create("Action Screens");
            // The parent and the screen parts start hidden; whatever a test finds active was
            // switched on afterwards.
            Parent.SetActive(false);
            UI.screenActionParent = Parent;
            UI.screenActionInfoList.Add(Screen("Main", main: true));
            UI.screenActionInfoList.Add(Screen("Driving", secondary: true));
            UI.screenActionInfoList.Add(Screen("Examine"));
            // Without a UI the canvas is left in the scene but inactive and never handed over, so
            // the panel system has to search and does not find it until a test activates it.
            if (withUI) Panels.setInputPanelUISystem(UI);
            else canvas.SetActive(false);
            // Set after Started has run its frames; it decides whether a screen opens with its
            // keyboard or its gamepad variant.
            S.Manager.usingGamepad = gamepad;
        }

        screenActionInfo Screen(string name, bool main = false, bool secondary = false)
        {
            Entity Part(string what)
            {
                Entity e = S.H.Create(name + " " + what);
                e.SetActive(false);
                return e;
            }
            return new screenActionInfo
            {
                screenActionName = name, isMainGameScreenActionPanel = main, hasSecondaryActionPanel = secondary,
                screenActionsGameObject = Part("Common"), mainScreenActionGameObject = Part("Keyboard"),
                screenActionsGamepadGameObject = Part("Gamepad"),
                secondaryActionPanelGameObject = Part("Keyboard Secondary"), secondaryActionPanelGamepadGameObject = Part("Gamepad Secondary"),
            };
        }

        /// <summary>
        /// Find gives null for an unknown name and the ! merely silences the compiler, so a
        /// misspelt name fails with a null reference at its first use.
        /// </summary>
        public screenActionInfo this[string name] => UI.screenActionInfoList.Find(s => s.screenActionName == name)!;

        /// <summary>Common, keyboard and gamepad parts shown, as "ckg" letters ("-" for hidden).</summary>
        public string Shown(string name)
        {
            screenActionInfo s = this[name];
            return (s.screenActionsGameObject!.ActiveSelf ? "c" : "-") + (s.mainScreenActionGameObject!.ActiveSelf ? "k" : "-")
                + (s.screenActionsGamepadGameObject!.ActiveSelf ? "g" : "-");
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Schemes_alternate_with_the_previous_one_and_one_main_scheme_is_kept_to_return_to()
    {
        using var s = new Screens();
        Entity[] panels = new Entity[3];
        for (int i = 0; i < 3; i++)
        {
            panels[i] = s.S.H.Create("Touch Panel " + i);
            s.Panels.touchPanelsInfoList.Add(new touchPanelsInfo { Name = "Panel " + i, touchPanel = panels[i] });
        }
        // A and C are main schemes and B is not. B and C share the last panel, so each scheme has
        // its own pattern: A is 100, B is 011 and C is 001.
        s.Panels.touchPanelsSchemesInfoList.Add(new touchPanelsSchemesInfo { Name = "A", enabledPanels = [panels[0]], isMainGameTouchPanel = true });
        s.Panels.touchPanelsSchemesInfoList.Add(new touchPanelsSchemesInfo { Name = "B", enabledPanels = [panels[1], panels[2]] });
        s.Panels.touchPanelsSchemesInfoList.Add(new touchPanelsSchemesInfo { Name = "C", enabledPanels = [panels[2]], isMainGameTouchPanel = true });
        // One digit per panel in index order, 1 for shown.
        string Visible() => string.Concat(panels.Select(p => p.ActiveSelf ? "1" : "0"));

        s.S.Player.enableTouchPanelSchemeByName("A");
        Assert.Equal("100", Visible());
        s.S.Player.enableTouchPanelSchemeByName("B");
        Assert.Equal("011", Visible());
        // Going back makes the scheme just left the new previous one, so two calls in a row
        // alternate: B to A, then A to B.
        s.S.Player.enablePreviousTouchPanelScheme();
        Assert.Equal("100", Visible());
        s.S.Player.enablePreviousTouchPanelScheme();
        Assert.Equal("011", Visible());
        Assert.Equal([false, true, false], s.Panels.touchPanelsSchemesInfoList.Select(x => x.currentTouchPanelScheme));

        // Enabling another main scheme moves the main flag from A to C; exactly one scheme carries
        // it.
        s.S.Player.enableTouchPanelSchemeByName("C");
        Assert.Equal([false, false, true], s.Panels.touchPanelsSchemesInfoList.Select(x => x.mainGameTouchPanelActive));
        // A takes the main flag back, and B, not being a main scheme, leaves it there. Returning
        // to the main scheme therefore shows A's 100 although B was the last one enabled.
        s.S.Player.enableTouchPanelSchemeByName("A");
        s.S.Player.enableTouchPanelSchemeByName("B");
        s.S.Player.enableCurrentMainTouchPanelScheme();
        Assert.Equal("100", Visible());
        // An unknown name changes nothing, so the panels of A stay visible.
        s.S.Player.enableTouchPanelSchemeByName("nothing");
        Assert.Equal("100", Visible());
    }

    [Theory]
    [InlineData(false, "ck-", "-k-")]
    [InlineData(true, "c-g", "--g")]
    public void A_driving_screen_steps_the_main_screen_aside_and_gives_it_back(bool gamepad, string shown, string secondary)
    {
        using var s = new Screens(gamepad);
        // Main must be shown first, because the later steps check that it is hidden for Driving
        // and then restored.
        s.S.Player.enableSingleActionScreen("Main");
        Assert.Equal(shown, s.Shown("Main"));

        s.S.Player.enableOrDisableActionScreen("Driving", true);
        Assert.Equal(shown, s.Shown("Driving"));
        Assert.Equal("---", s.Shown("Main"));
        Assert.True(s.Parent.ActiveSelf);
        s.S.Player.enableOrDisableSecondaryActionPanel("Driving", true);
        screenActionInfo driving = s["Driving"];
        // The secondary panel has no common part, so the first place is a fixed dash and the
        // string keeps the layout of Shown: "-k-" for the keyboard and "--g" for a gamepad.
        Assert.Equal(secondary.Replace("c", ""), "-" + (driving.secondaryActionPanelGameObject!.ActiveSelf ? "k" : "-") + (driving.secondaryActionPanelGamepadGameObject!.ActiveSelf ? "g" : "-"));

        // Nothing names Main here; closing Driving alone has to bring it back, in the variant of
        // the device in use.
        s.S.Player.enableOrDisableActionScreen("Driving", false);
        Assert.Equal("---", s.Shown("Driving"));
        Assert.Equal(shown, s.Shown("Main"));
        Assert.Empty(s.S.Warnings);
    }

    [Fact]
    public void Changing_device_swaps_the_variants_of_shown_screens_only()
    {
        using var s = new Screens();
        s.S.Player.enableActionScreen("Driving");
        Assert.Equal("ck-", s.Shown("Driving"));
        // The argument is true for the keyboard, so false swaps to the gamepad variants. The
        // common part stays shown on both devices.
        s.S.Player.checkPanelsActiveOnGamepadOrKeyboard(false);
        Assert.Equal("c-g", s.Shown("Driving"));
        // The secondary panel swaps its variant along with the screen it belongs to.
        Assert.True(s["Driving"].secondaryActionPanelGamepadGameObject!.ActiveSelf);
        // Examine was never shown, so a change of device must not open its gamepad part.
        Assert.Equal("---", s.Shown("Examine"));
        s.S.Player.checkPanelsActiveOnGamepadOrKeyboard(true);
        Assert.Equal("ck-", s.Shown("Driving"));
        Assert.False(s["Driving"].secondaryActionPanelGamepadGameObject!.ActiveSelf);
        Assert.True(s["Driving"].secondaryActionPanelGameObject!.ActiveSelf);
    }

    [Fact]
    public void The_first_change_of_device_finds_a_canvas_never_handed_over_and_a_missing_one_is_not_reported_at_each_change()
    {
        using (var s = new Screens(withUI: false))
        {
            // The canvas becomes findable here but is still not handed over; the change of device
            // below has to look it up itself.
            s.UI.Entity.SetActive(true);
            s.Panels.instantiateInputPanelUIIfNotFound = true;
            screenActionInfo driving = s["Driving"];
            // Switched on by hand, since enabling through the player would already need the
            // canvas. This imitates a screen that is open with its keyboard variant, "ck-".
            driving.screenActionsGameObject!.SetActive(true);
            driving.mainScreenActionGameObject!.SetActive(true);

            s.S.Player.checkPanelsActiveOnGamepadOrKeyboard(false);
            Assert.Equal("c-g", s.Shown("Driving"));
        }
        using (var none = new InputScene().Started())
        {
            none.Panels.instantiateInputPanelUIIfNotFound = true;
            // The device alternates keyboard, gamepad, keyboard, gamepad with no canvas in the
            // scene, and none of the four changes may log a warning.
            for (int i = 0; i < 4; i++) none.Player.checkPanelsActiveOnGamepadOrKeyboard(i % 2 == 0);
            Assert.Empty(none.Warnings);
        }
    }

    /// <summary>
    /// The string labels the case in the first assertion's message. The two toggles open the screen
    /// because Driving starts hidden, so all five operations have the same expected result.
    /// </summary>
    public static TheoryData<string, Action<playerInputManager>> GatedOperations => new()
    {
        { "toggle", p => p.enableOrDisableActionScreen("Driving") },
        { "toggle for now", p => p.enableOrDisableActionScreenTemporally("Driving") },
        { "set", p => p.enableOrDisableActionScreen("Driving", true) },
        { "enable", p => p.enableActionScreen("Driving") },
        { "single", p => p.enableSingleActionScreen("Driving") },
    };

    [Theory]
    [MemberData(nameof(GatedOperations))]
    public void Gated_operations_show_the_screen_but_nothing_with_touch_controls_or_screens_switched_off(string what, Action<playerInputManager> operation)
    {
        // The ungated run comes first: it proves that the operation does show the screen, without
        // which the hidden results below would mean nothing.
        using (var s = new Screens())
        {
            operation(s.S.Player);
            Assert.True(s["Driving"].screenActionsGameObject!.ActiveSelf, what);
        }
        // Touch controls, the panel system's own switch and the player's switch must each block
        // the operation alone, so each gets a fresh fixture and no gate carries over to the next.
        foreach (Action<Screens> gate in new Action<Screens>[]
                 {
                     x => x.S.Manager.usingTouchControls = true,
                     x => x.Panels.setScreenActionPanelsActiveState(false),
                     x => x.S.Player.setScreenActionPanelsEnabledState(false),
                 })
        {
            using var s = new Screens();
            gate(s);
            operation(s.S.Player);
            Assert.Equal("---", s.Shown("Driving"));
        }
    }

    [Theory]
    [InlineData("no gate")]
    [InlineData("touch controls")]
    [InlineData("screens inactive")]
    public void The_main_screen_comes_back_only_where_action_screens_may_be_used(string gate)
    {
        using var s = new Screens();
        s.S.Player.enableSingleActionScreen("Main");
        // Hides Main while remembering it as the main screen, which is the state the enabling call
        // below starts from.
        s.Panels.checkDisableMainGameScreenActionPanel();
        Assert.Equal("---", s.Shown("Main"));
        // The gate is closed only after Main was shown and hidden; closed earlier, it would have
        // stopped Main from opening at all.
        if (gate == "touch controls") s.S.Manager.usingTouchControls = true;
        if (gate == "screens inactive") s.Panels.setScreenActionPanelsActiveState(false);

        s.Panels.checkEnableMainGameScreenActionPanel();

        Assert.Equal(gate == "no gate" ? "ck-" : "---", s.Shown("Main"));
        // The flag stays set even where a gate kept the screen hidden, so Main is still known as
        // the main screen.
        Assert.True(s["Main"].mainGameScreenActionPanelActive, gate);
    }

    [Fact]
    public void The_previous_screen_after_a_first_single_screen_disables_it_and_clears_both()
    {
        using var s = new Screens();
        s.S.Player.enableSingleActionScreen("Examine");
        // The first single screen has no predecessor, so going back closes it and leaves neither a
        // current nor a previous screen.
        s.S.Player.enablePreviousActionScreen();
        Assert.Equal("---", s.Shown("Examine"));
        Assert.Null(s.Panels.currentScreenActionInfo);
        Assert.Null(s.Panels.previousScreenActionInfo);

        // With two single screens in a row there is a predecessor: opening Driving hides Examine,
        // and going back swaps the two.
        s.S.Player.enableSingleActionScreen("Examine");
        s.S.Player.enableSingleActionScreen("Driving");
        Assert.Equal("---", s.Shown("Examine"));
        s.S.Player.enablePreviousActionScreen();
        Assert.Equal("ck-", s.Shown("Examine"));
        Assert.Equal("---", s.Shown("Driving"));
    }

    [Fact]
    public void Without_a_canvas_each_use_warns_and_a_template_in_the_scene_data_is_made_and_found()
    {
        using (var s = new Screens(withUI: false))
        {
            s.S.Player.enableActionScreen("Driving");
            // Repeated on purpose: the warning must come at each use, hence a count of 2.
            s.S.Player.enableActionScreen("Driving");
            Assert.Equal(2, s.S.Warnings.Count(w => w == playerInputPanelSystem.noInputPanelWarning));
        }
        using (var s = new Screens(withUI: false))
        {
            Entity template = s.S.H.Create("Action Panel Canvas");
            Entity child = s.S.H.Create("Panel");
            // The UI component sits on a child, so the copy has to be made from the template's
            // root and the component then found below it.
            child.Transform.SetParent(template.Transform, false);
            var ui = child.AddComponent<inputPanelUISystem>();
            ui.screenActionInfoList.Add(new screenActionInfo { screenActionName = "Driving", screenActionsGameObject = s.S.H.Create("Made Common") });
            // Inactive, so that the search for a canvas in the scene does not pick up the template
            // itself.
            template.SetActive(false);
            s.Panels.inputPanelPrefab = template;
            s.S.Player.enableActionScreen("Driving");
            Assert.Empty(s.S.Warnings);
            Assert.True(s.Panels.mainInputPanelUISystemFound);
            // The system must use the copy, not the template's own component, and the copy's root
            // keeps the template's name.
            Assert.NotSame(ui, s.Panels.mainInputPanelUISystem);
            Assert.Equal("Action Panel Canvas", s.Panels.mainInputPanelUISystem!.Entity.Transform.Root.Entity.Name);
        }
    }

    [Fact]
    public void Screens_disallowed_by_a_menu_bring_the_parent_back_only_if_it_was_shown()
    {
        using var s = new Screens();
        // The parent was hidden before the first pair of calls, so allowing screens again must
        // leave it hidden; in the second pair it was shown and has to return.
        s.Panels.setScreenActionPanelsActiveState(false);
        s.Panels.setScreenActionPanelsActiveState(true);
        Assert.False(s.Parent.ActiveSelf);
        s.Parent.SetActive(true);
        s.Panels.setScreenActionPanelsActiveState(false);
        Assert.False(s.Parent.ActiveSelf);
        s.Panels.setScreenActionPanelsActiveState(true);
        Assert.True(s.Parent.ActiveSelf);
    }

    [Fact]
    public void Pausing_a_category_twice_then_resuming_gives_every_group_its_state_before_the_pause()
    {
        using var s = new InputScene().Started();
        var pause = s.Player.Entity.AddComponent<playerInputPauseSystem>();
        pause.mainPlayerInputManager = s.Player;
        // The third group does not exist in the player's table; pausing and resuming must pass
        // over it without failing.
        pause.inputCategoryInfoList.Add(new playerInputPauseSystem.inputCategoryInfo
        {
            Name = "Menu Open",
            inputInfoList = [new() { inputName = "Movements" }, new() { inputName = "Weapons" }, new() { inputName = "No Such Group" }],
        });
        // Weapons is off before the pause, so resuming must leave it off and not simply switch on
        // what the category lists.
        s.Player.setPlayerInputMultiAxesState(false, "Weapons");

        pause.pauseInputByCategory("Menu Open");
        Assert.False(s.Player.getPlayerInputMultiAxesState("Movements"));
        // The second pause must not overwrite the saved states. Saved again now, Movements would
        // be remembered as off and stay off after the resume.
        pause.pauseInputByCategory("Menu Open");
        pause.resumeInputByCategory("Menu Open");
        Assert.True(s.Player.getPlayerInputMultiAxesState("Movements"));
        Assert.False(s.Player.getPlayerInputMultiAxesState("Weapons"));

        // A category that is not in the list pauses nothing.
        pause.pauseInputByCategory("Other");
        Assert.True(s.Player.getPlayerInputMultiAxesState("Movements"));
    }

    // (presses as seconds after start, in order ids or -1 for a plain press, settings) → fired, counter
    [Theory]
    [InlineData("0,0.2,0.4", "", false, false, 1, 0)]
    [InlineData("0,2", "", true, true, 0, 0)]
    [InlineData("0,2", "", true, false, 0, 1)]
    [InlineData("0,0.1", "0,2", false, false, 0, 1)]
    [InlineData("0,0.1", "0,2", false, true, 0, 0)]
    [InlineData("0,0.1,0.2", "0,1,2", false, false, 1, 0)]
    public void Keys_count_in_and_out_of_order_with_the_delay(string times, string order, bool delay, bool cancelOrReset, int fired, int counter)
    {
        using var s = new InputScene().Started();
        var keys = s.Player.Entity.AddComponent<pressMultipleKeysActionInputSystem>();
        keys.numberOfKeysToPress = 3;
        // Returns the counter to 0 once the action fires, which is why the rows with one firing
        // expect a counter of 0.
        keys.resetNumberOfKeysPressedAtEnd = true;
        keys.resetNumberOfKeysAfterDelay = delay;
        // The rows with presses at 0 and 2 exceed this second. With cancelling the late press is
        // lost and the counter is 0; without it the press starts a new count at 1.
        keys.maxDelayToPressKeys = 1f;
        // One flag serves two settings: with the delay on it means cancel when too late, otherwise
        // it means reset on a wrong order. For order 0,2 the id 2 comes where 1 is due, so the
        // counter stays at 1 without the reset and falls to 0 with it.
        keys.cancelActionIfMaxDelayReached = delay && cancelOrReset;
        keys.resetNumberOfKeysPressedIfNotCorrectOrder = !delay && cancelOrReset;
        int count = 0;
        keys.eventToUseOnKeysPressed.AddListener(() => count++);
        string[] at = times.Split(',');
        // Splitting an empty string would give one empty entry that int.Parse rejects, so no order
        // becomes an empty array, which selects the plain press.
        string[] ids = order.Length == 0 ? [] : order.Split(',');
        float clock = 0f;
        for (int i = 0; i < at.Length; i++)
        {
            float when = float.Parse(at[i], System.Globalization.CultureInfo.InvariantCulture);
            // The times count from the start while StepSeconds takes a duration, so only the gap
            // is stepped: 0.2 then 0.4 steps 0.2 seconds twice.
            if (when > clock) s.H.StepSeconds(when - clock);
            clock = when;
            if (ids.Length > 0) keys.setPressedKeyStateInOrder(int.Parse(ids[i]));
            else keys.setPressedKeyState(true);
        }
        Assert.Equal(fired, count);
        Assert.Equal(counter, keys.currentNumberOfKeysPressed);
    }
}
