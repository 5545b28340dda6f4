/*
 * Drives menuPause's player menus, in-game menus, pause sub-screens and openMenuSystem openers
 * inside a headless PauseScene and checks what ends up open. WithMenus fills the menu lists while
 * the scene is being built. Where a test needs panels, Panels then attaches hand-made ones, and
 * OpenMenu reads back which of them is open. The tests also read Time and Input, which are static,
 * so each scene is held by a using declaration and disposed when its test ends.
 */
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.UI;

namespace Orvane.Framework.Tests.UI;

public class MenuTests
{
    /// <summary>Player menus named as given, each with its panel, in-game entry and player-menu entry.</summary>
    static PauseScene WithMenus(params string[] names) => new(setUp: p =>
    {
        // Both lists receive the names in the same order, so index 0 in ingameMenuInfoList is the
        // same menu as index 0 in playerMenuInfoList. Without names both lists stay empty, which
        // the test for a player without menus relies on.
        foreach (string name in names)
        {
            p.playerMenuInfoList.Add(new menuPause.playerMenuInfo { Name = name });
            p.ingameMenuInfoList.Add(new menuPause.ingameMenuInfo { Name = name });
        }
    });

    /// <summary>
    /// Needs a finished scene, because it reads the player menu entries that WithMenus registered.
    /// The returned array keeps their order. The panel goes into the player menu entry alone, so a
    /// test that needs it in the in-game entry as well has to set it there itself.
    /// </summary>
    static ingameMenuPanel[] Panels(PauseScene scene)
    {
        menuPause pause = scene.Pause;
        var panels = new ingameMenuPanel[pause.playerMenuInfoList.Count];
        for (int i = 0; i < panels.Length; i++)
        {
            var panel = scene.H.Create(pause.playerMenuInfoList[i].Name + " Panel").AddComponent<ingameMenuPanel>();
            panel.menuPanelName = pause.playerMenuInfoList[i].Name;
            panel.menuPanelObject = scene.H.Create(panel.menuPanelName + " Contents");
            // The contents are switched off by hand so that the panel starts in its closed state.
            panel.menuPanelObject.SetActive(false);
            panel.setPauseManager(pause);
            pause.playerMenuInfoList[i].mainIngameMenuPanel = panel;
            // The flag is stored apart from the reference, so both are set together.
            pause.playerMenuInfoList[i].mainIngameMenuPanelAssigned = true;
            panels[i] = panel;
        }
        return panels;
    }

    /// <summary>
    /// Goes by the menuPanelOpened flag, not by whether the contents are active. With no panel
    /// open, FirstOrDefault yields null and so does the method.
    /// </summary>
    static string? OpenMenu(ingameMenuPanel[] panels)
    {
        ingameMenuPanel? open = panels.FirstOrDefault(p => p.menuPanelOpened);
        return EngineObject.IsAlive(open) ? open.menuPanelName : null;
    }

    /// <summary>
    /// The rows cover an untouched menu, a disabled one and an unknown name. Only the disabled
    /// entry gives false, so callers cannot use this check to find out whether a menu exists.
    /// </summary>
    [Theory]
    [InlineData("Map", true)]
    [InlineData("Crafting", false)]
    [InlineData("Nothing of that name", true)]
    public void A_menu_can_be_used_by_its_flag_and_a_name_no_menu_has_is_usable(string name, bool usable)
    {
        using var scene = WithMenus("Map", "Crafting");
        scene.Pause.setDisabledMenuCanBeUsedState("Crafting");

        Assert.Equal(usable, scene.Pause.checkIfMenuCanBeUsedByName(name));
    }

    /// <summary>
    /// Inventory comes first in the list but is disabled, so the key has to pass over it and reach
    /// Map. The second press finds Map open and closes it, which also ends player menu mode.
    /// </summary>
    [Fact]
    public void The_menu_key_opens_the_first_usable_menu_and_closes_it_again()
    {
        using var scene = WithMenus("Inventory", "Map");
        ingameMenuPanel[] panels = Panels(scene);
        scene.Pause.setDisabledMenuCanBeUsedState("Inventory");

        scene.Pause.inputOpenOrClosePlayerMenu();
        Assert.Equal("Map", OpenMenu(panels));
        Assert.True(scene.Pause.playerMenuActive);
        Assert.True(Input.CursorVisible);

        scene.Pause.inputOpenOrClosePlayerMenu();
        Assert.Null(OpenMenu(panels));
        Assert.False(scene.Pause.playerMenuActive);
    }

    [Fact]
    public void The_menu_key_with_a_default_menu_opens_only_that_one_and_with_none_usable_opens_nothing()
    {
        // Inventory stays usable throughout. It would be the first choice without a default name,
        // so it would show up if the default were ignored or fell back to the list.
        using var scene = WithMenus("Inventory", "Map");
        ingameMenuPanel[] panels = Panels(scene);
        scene.Pause.useDefaultPlayerMenuNameToOpen = true;
        scene.Pause.defaultPlayerMenuNameToOpen = "Map";

        scene.Pause.openOrClosePlayerMenu();
        Assert.Equal("Map", OpenMenu(panels));

        // This call closes Map, so that the call after the disabling is an attempt to open and not
        // a close. It has to end with nothing open, even though Inventory could be used.
        scene.Pause.openOrClosePlayerMenu();
        scene.Pause.setDisabledMenuCanBeUsedState("Map");
        scene.Pause.openOrClosePlayerMenu();
        Assert.Null(OpenMenu(panels));
    }

    [Fact]
    public void With_no_player_menus_the_menu_key_and_next_and_previous_do_nothing()
    {
        using var scene = WithMenus();
        menuPause pause = scene.Pause;
        // Turns player menu mode on directly, with no menu behind it. The calls below then run in
        // the state where they would normally switch or close something, and the mode must still
        // be on afterwards.
        pause.openOrClosePlayerMenu(true, null, false);

        pause.inputOpenOrClosePlayerMenu();
        pause.openNextPlayerOpenMenu();
        pause.openPreviousPlayerOpenMenu();
        pause.openPlayerOpenMenuByName("Map");

        Assert.True(pause.playerMenuActive);
        // An empty console shows that the calls on empty lists were also silent, not merely
        // without effect.
        Assert.Empty(scene.H.Console.Lines);
    }

    /// <summary>
    /// The three calls cover the three cases of opening by name: Map opens from nothing, Inventory
    /// replaces Map, and Inventory asked for again closes itself and ends player menu mode.
    /// </summary>
    [Fact]
    public void Asking_by_name_for_the_open_menu_closes_it_and_opens_nothing()
    {
        using var scene = WithMenus("Inventory", "Map");
        ingameMenuPanel[] panels = Panels(scene);
        scene.Pause.openPlayerOpenMenuByName("Map");
        Assert.Equal("Map", OpenMenu(panels));

        scene.Pause.openPlayerOpenMenuByName("Inventory");
        Assert.Equal("Inventory", OpenMenu(panels));

        scene.Pause.openPlayerOpenMenuByName("Inventory");
        Assert.Null(OpenMenu(panels));
        Assert.False(scene.Pause.playerMenuActive);
    }

    /// <summary>
    /// The usable string is a mask over A, B and C, where '1' means usable. For "A", -1, "110" the
    /// step back from A wraps to C, finds it off and goes on to B. For "B", 1, "010" the search
    /// passes C and A and comes round to B, which therefore stays open.
    /// </summary>
    [Theory]
    [InlineData("A", 1, "111", "B")]
    [InlineData("C", 1, "111", "A")]
    [InlineData("A", -1, "111", "C")]
    [InlineData("C", 1, "101", "A")]
    [InlineData("A", -1, "110", "B")]
    [InlineData("B", 1, "010", "B")]
    public void Next_and_previous_switch_to_the_next_usable_menu_and_wrap_at_both_ends(string from, int direction, string usable, string expected)
    {
        using var scene = WithMenus("A", "B", "C");
        ingameMenuPanel[] panels = Panels(scene);
        scene.Pause.openPlayerOpenMenuByName(from);
        // The mask is written after the starting menu has been opened, so that opening happens
        // while the entries still have their initial state.
        for (int i = 0; i < 3; i++) scene.Pause.playerMenuInfoList[i].menuCanBeUsed = usable[i] == '1';

        if (direction > 0) scene.Pause.inputOpenNextPlayerOpenMenu();
        else scene.Pause.inputOpenPreviousPlayerOpenMenu();

        Assert.Equal(expected, OpenMenu(panels));
        Assert.True(scene.Pause.playerMenuActive);
    }

    /// <summary>
    /// Differs from the "010" row above: there the current menu is itself still usable and the
    /// search ends on it, whereas here the full circle finds nothing, so the menu closes and player
    /// menu mode ends.
    /// </summary>
    [Fact]
    public void Next_with_every_menu_unusable_closes_the_current_one_and_opens_nothing()
    {
        using var scene = WithMenus("A", "B");
        ingameMenuPanel[] panels = Panels(scene);
        scene.Pause.openPlayerOpenMenuByName("A");
        // A is disabled only once it is open. Disabling does not need to close it, as the closing
        // is expected from the call to the next menu.
        scene.Pause.setDisabledMenuCanBeUsedState("A");
        scene.Pause.setDisabledMenuCanBeUsedState("B");

        scene.Pause.openNextPlayerOpenMenu();

        Assert.Null(OpenMenu(panels));
        Assert.False(scene.Pause.playerMenuActive);
    }

    [Fact]
    public void An_open_menu_that_forbids_switching_holds_next_and_previous()
    {
        using var scene = WithMenus("A", "B");
        ingameMenuPanel[] panels = Panels(scene);
        scene.Pause.openPlayerOpenMenuByName("A");
        scene.Pause.disableCanUsePreviousNextMenuButtonsState(true, "A");

        scene.Pause.openNextPlayerOpenMenu();
        scene.Pause.openPreviousPlayerOpenMenu();

        Assert.Equal("A", OpenMenu(panels));
    }

    [Fact]
    public void Pause_screen_menus_fire_their_open_event_always_and_a_side_effect_close_only_when_asked()
    {
        using var scene = new PauseScene();
        menuPause pause = scene.Pause;
        menuPause.submenuInfo options = scene.Submenu(PauseScene.Options), main = scene.Submenu(PauseScene.PauseMenu);
        // One list collects the calls of all three listeners, so the assertions check their order
        // as well as their number.
        var calls = new List<string>();
        main.eventOnOpen.AddListener(() => calls.Add("main open"));
        main.eventOnClose.AddListener(() => calls.Add("main close"));
        options.eventOnClose.AddListener(() => calls.Add("options close"));

        pause.openOrClosePauseMenuByName(PauseScene.PauseMenu, true);
        // Opening Options closes the main screen as a side effect. The main screen has not been
        // asked to report that, so "main close" must not appear in the list.
        pause.openOrClosePauseMenuByName(PauseScene.Options, true);
        Assert.Equal(new[] { "main open" }, calls);

        // From here on Options reports being closed by another screen. Going back to the main
        // screen therefore adds "options close" first and "main open" after it.
        options.useEventOnClose = true;
        pause.openOrClosePauseMenuByName(PauseScene.PauseMenu, true);
        Assert.Equal(new[] { "main open", "options close", "main open" }, calls);
        Assert.False(pause.subMenuActive);
        Assert.False(options.menuGameObject!.ActiveSelf);

        // An unknown name must not close what is open: the main screen stays active and no warning
        // is written.
        pause.openOrClosePauseMenuByName("No Such Menu", true);
        Assert.True(main.menuGameObject!.ActiveSelf);
        Assert.Empty(scene.H.Warnings);
    }

    [Fact]
    public void Pause_screen_menus_by_name_are_held_while_an_opener_keeps_them()
    {
        using var scene = new PauseScene();
        // The hold is set on the pause manager itself, with no opener in the scene. The same
        // request succeeds once the hold is lifted, so the flag alone accounts for the refusal.
        scene.Pause.setOpenOrClosePauseMenuExternallyPausedState(true);
        scene.Pause.openPauseMenuByName(PauseScene.Options);
        Assert.False(scene.Submenu(PauseScene.Options).menuOpened);

        scene.Pause.setOpenOrClosePauseMenuExternallyPausedState(false);
        scene.Pause.openPauseMenuByName(PauseScene.Options);
        Assert.True(scene.Submenu(PauseScene.Options).menuOpened);
    }

    /// <summary>
    /// The physics step follows the scale from a base of 0.02: a scale of 0.5 gives 0.01 and 0.1
    /// gives 0.002. Closing has to return to 0.5 and 0.01, the values from before the opening, and
    /// not to 1 and 0.02.
    /// </summary>
    [Fact]
    public void Closing_a_menu_with_its_own_time_scale_gives_back_the_slow_motion_that_ran_before()
    {
        using var scene = WithMenus("Map");
        menuPause.ingameMenuInfo map = scene.Pause.ingameMenuInfoList[0];
        map.setCustomTimeScale = true;
        map.customTimeScale = 0.1f;
        // Set before the menu opens, because a prior scale of 1 could not be told apart from a
        // plain reset to normal speed.
        scene.Pause.setTimeScale(0.5f);

        scene.Pause.setIngameMenuOpenedState("Map", true, true);
        Assert.Equal(0.1f, Time.TimeScale, 5);
        Assert.Equal(0.002f, Time.FixedDeltaTime, 5);

        scene.Pause.setIngameMenuOpenedState("Map", false, true);
        Assert.Equal(0.5f, Time.TimeScale, 5);
        Assert.Equal(0.01f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void A_refused_opening_of_a_menu_with_its_own_time_scale_leaves_the_scale_alone()
    {
        using var scene = WithMenus("Crafting");
        menuPause.ingameMenuInfo crafting = scene.Pause.ingameMenuInfoList[0];
        crafting.setCustomTimeScale = true;
        // With a menu scale of 0 and a running scale of 0.5, the final check can tell three
        // outcomes apart: 0 would mean the menu's scale was applied, 1 that the scale was reset,
        // and 0.5 that it was left alone.
        crafting.customTimeScale = 0f;
        scene.Pause.setDisabledMenuCanBeUsedState("Crafting");
        // This panel is not registered in any menu entry. It is tied to the Crafting menu only by
        // its menuPanelName and to the pause manager by setPauseManager.
        var refusing = scene.H.Create("Crafting Panel").AddComponent<RefusingPanel>();
        refusing.menuPanelName = "Crafting";
        refusing.setPauseManager(scene.Pause);
        scene.Pause.setTimeScale(0.5f);

        refusing.openOrCloseMenuFromTouch();

        Assert.False(crafting.menuOpened);
        Assert.Equal(0.5f, Time.TimeScale, 5);
    }

    /// <summary>A panel whose menu is switched off, as the crafting menu does when it is not in use.</summary>
    public sealed class RefusingPanel : ingameMenuPanel
    {
        /// <summary>
        /// Refuses by returning before the base method runs, so none of the base class's opening
        /// work takes place. Only opening can be refused: closing goes through to the base even
        /// when the menu is disabled, and so does opening while no pause manager is set.
        /// </summary>
        public override void openOrCloseMenuPanel(bool state)
        {
            if (state && pauseManager != null && !pauseManager.checkIfMenuCanBeUsedByName(menuPanelName)) return;
            base.openOrCloseMenuPanel(state);
        }
    }

    [Fact]
    public void A_menu_closed_well_after_it_opened_hides_the_cursor_but_leaves_it_free()
    {
        using var scene = WithMenus("Map");
        Panels(scene);
        scene.Pause.openOrClosePlayerMenu();
        // Half a second between opening and closing is what separates this test from the next one.
        // Here the cursor is hidden but its lock state stays None.
        scene.H.StepSeconds(0.5f);

        scene.Pause.openOrClosePlayerMenu();

        Assert.False(Input.CursorVisible);
        Assert.Equal(CursorLockMode.None, Input.CursorLock);
    }

    [Fact]
    public void A_menu_closed_right_after_it_opened_hides_and_locks_the_cursor()
    {
        using var scene = WithMenus("Map");
        Panels(scene);
        scene.Pause.openOrClosePlayerMenu();

        // No frame is stepped since the opening, so the close counts as immediate and locks the
        // cursor too. Together with the previous test this places the limit somewhere between zero
        // and half a second, without fixing its value.
        scene.Pause.openOrClosePlayerMenu();

        Assert.False(Input.CursorVisible);
        Assert.Equal(CursorLockMode.Locked, Input.CursorLock);
    }

    /// <summary>
    /// In the first row the zone disappears while the menu is open and returns on closing. In the
    /// second the ignore flag keeps it visible throughout. Both rows must end with an active zone.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Player_menu_mode_hides_the_touch_zones_unless_told_to_leave_them(bool ignoreZones, bool shownWhileOpen)
    {
        using var scene = WithMenus("Map");
        Panels(scene);
        Entity zone = scene.H.Create("Camera Zone");
        scene.Pause.touchZoneList.Add(zone);
        scene.Pause.setIgnoreDisableTouchZoneListState(ignoreZones);

        scene.Pause.openOrClosePlayerMenu();
        Assert.Equal(shownWhileOpen, zone.ActiveSelf);
        scene.Pause.openOrClosePlayerMenu();
        Assert.True(zone.ActiveSelf);
    }

    [Fact]
    public void Player_menu_mode_stops_the_player_and_hides_the_on_screen_elements_until_it_ends()
    {
        using var scene = WithMenus("Map");
        Panels(scene);
        // The health bar manager and the dynamic elements are attached after the scene's first
        // frame, so entering the mode has to look at the references as they are at that moment.
        var bars = scene.H.Create("Bars").AddComponent<playerHealthBarManagementSystem>();
        bars.healtSlidersParent = scene.H.Create("Bar Parent").Transform;
        scene.Pause.mainPlayerHealthBarManager = bars;
        scene.Pause.dynamicUIElementsParent = scene.H.Create("Dynamic UI");
        var controller = scene.Player[0].Controller;

        scene.Pause.openOrClosePlayerMenu();
        Assert.False(controller.canMove);
        Assert.True(controller.usingSubMenu && controller.playerMenuActive);
        Assert.False(bars.healtSlidersParent!.Entity.ActiveSelf);
        Assert.False(scene.Pause.dynamicUIElementsParent!.ActiveSelf);
        Assert.True(scene.Player[0].Input.usingPlayerMenu);

        scene.Pause.openOrClosePlayerMenu();
        Assert.True(controller.canMove);
        // Both flags must be cleared, hence a negated "or" here, while the check after opening
        // uses "and" because both must be set.
        Assert.False(controller.usingSubMenu || controller.playerMenuActive);
        Assert.True(bars.healtSlidersParent!.Entity.ActiveSelf);
        Assert.True(scene.Pause.dynamicUIElementsParent!.ActiveSelf);
    }

    /// <summary>
    /// Three separate events are each called once, with the value alternating. An event wired to
    /// the wrong switch, or a value that is fixed or inverted, would change the recorded text.
    /// </summary>
    [Fact]
    public void The_hud_switches_fire_their_lists_with_the_value()
    {
        using var scene = new PauseScene();
        var calls = new List<string>();
        scene.Pause.eventToEnableOrDisableAllPlayerHUD.AddListener(v => calls.Add("player " + v));
        scene.Pause.eventToEnableOrDisableSecondaryPlayerHUD.AddListener(v => calls.Add("secondary " + v));
        scene.Pause.eventToEnableOrDisableAllVehicleHUD.AddListener(v => calls.Add("vehicle " + v));

        scene.Pause.enableOrDisablePlayerHUD(false);
        scene.Pause.enableOrDisableSecondaryPlayerHUD(true);
        scene.Pause.enableOrDisableVehicleHUD(false);

        Assert.Equal(new[] { "player False", "secondary True", "vehicle False" }, calls);
    }

    [Fact]
    public void A_pausing_opener_without_the_escape_hold_hands_the_pause_key_to_its_menu()
    {
        using var scene = WithMenus("Map");
        ingameMenuPanel[] panels = Panels(scene);
        var opener = scene.H.Create("Map Table").AddComponent<openMenuSystem>();
        opener.openMenuEnabled = true;
        opener.menuToOpenName = "Map";
        // With the escape hold off, the pause key stays active while the opener's menu is up, and
        // it closes that menu instead of pausing the game.
        opener.pauseEscapeMenuKey = false;
        opener.setCurrentPlayer(scene.Player[0].Character);

        opener.openMenu();
        Assert.Equal("Map", OpenMenu(panels));
        // While the opener owns the menu, switching between menus is blocked. The last check
        // confirms that closing through the pause key lifts this block and releases the opener as
        // well.
        Assert.True(scene.Pause.changeBetweenIngameMenuPaused);

        scene.Pause.inputPauseGame();

        Assert.False(scene.Pause.gamePaused);
        Assert.Null(OpenMenu(panels));
        Assert.False(opener.menuOpened);
        Assert.False(scene.Pause.openMenuSystemAssigned || scene.Pause.changeBetweenIngameMenuPaused);
    }

    /// <summary>
    /// The menu brings the time scale to 0, so a delay counted in scaled time would never run out
    /// and the menu could not close. The delay of 0.5 therefore has to pass in real time.
    /// </summary>
    [Fact]
    public void An_opener_whose_menu_freezes_time_closes_after_its_delay_in_real_time()
    {
        using var scene = WithMenus("Map");
        ingameMenuPanel[] panels = Panels(scene);
        scene.Pause.ingameMenuInfoList[0].setCustomTimeScale = true;
        var opener = scene.H.Create("Map Table").AddComponent<openMenuSystem>();
        opener.openMenuEnabled = true;
        opener.menuToOpenName = "Map";
        opener.closeMenuDelay = 0.5f;
        // The pause manager is assigned directly here, where the previous test gives the opener a
        // player through setCurrentPlayer.
        opener.mainMenuPause = scene.Pause;
        opener.openMenu();
        Assert.Equal(0f, Time.TimeScale);

        opener.closeMenu();
        // Straight after closeMenu the menu is still open because the delay has only begun.
        // Stepping 0.6 seconds carries the scene past the 0.5 of the delay.
        Assert.Equal("Map", OpenMenu(panels));
        scene.H.StepSeconds(0.6f);

        Assert.Null(OpenMenu(panels));
        Assert.Equal(1f, Time.TimeScale);
        // The opener's holds on pause input, menu switching and opening by name must all be gone,
        // or the player would be left unable to use the menus.
        Assert.False(scene.Pause.pauseGameInputPaused || scene.Pause.changeBetweenIngameMenuPaused);
        Assert.False(scene.Pause.openOrClosePlayerOpenMenuByNamePaused);
    }

    [Fact]
    public void An_opener_without_a_player_warns_and_opens_nothing()
    {
        using var scene = WithMenus("Map");
        ingameMenuPanel[] panels = Panels(scene);
        // The opener gets neither a player nor a pause manager, so it has nothing on which to open
        // the menu. Assert.Single also makes sure that the warning is written exactly once.
        var opener = scene.H.Create("Map Table").AddComponent<openMenuSystem>();
        opener.openMenuEnabled = true;
        opener.menuToOpenName = "Map";

        opener.openMenu();

        Assert.Null(OpenMenu(panels));
        Assert.Equal(GameConsole.WarningPrefix + openMenuSystem.noPlayerWarning, Assert.Single(scene.H.Warnings));
    }

    [Fact]
    public void Panels_are_made_from_their_templates_with_or_without_a_canvas_group()
    {
        // The prototypes have to exist before the scene is built, since the setup refers to them
        // and the panels are expected to be there as soon as the constructor returns.
        Entity withGroup = Templates.CreatePrototype("Map Menu");
        withGroup.AddComponent<ingameMenuPanel>().menuPanelName = "Map";
        Entity fade = Templates.CreatePrototype("Fade");
        // The canvas group sits on a child and not on the panel's own entity, so finding it
        // requires a search through the hierarchy.
        fade.Transform.SetParent(withGroup.Transform);
        fade.AddComponent<CanvasGroup>();
        Entity bare = Templates.CreatePrototype("Crafting Menu");
        bare.AddComponent<ingameMenuPanel>().menuPanelName = "Crafting";

        using var scene = new PauseScene(setUp: p =>
        {
            // Map is in both lists and must end up with one shared panel. Crafting is only an
            // in-game entry, which shows that a panel is made without a player menu entry too.
            p.playerMenuInfoList.Add(new menuPause.playerMenuInfo { Name = "Map" });
            p.ingameMenuInfoList.Add(new menuPause.ingameMenuInfo { Name = "Map", menuPanelPrefab = withGroup });
            p.ingameMenuInfoList.Add(new menuPause.ingameMenuInfo { Name = "Crafting", menuPanelPrefab = bare });
        });
        menuPause.ingameMenuInfo map = scene.Pause.ingameMenuInfoList[0], crafting = scene.Pause.ingameMenuInfoList[1];

        Assert.Same(scene.Pause, map.mainIngameMenuPanel!.pauseManager);
        Assert.Same(map.mainIngameMenuPanel, scene.Pause.playerMenuInfoList[0].mainIngameMenuPanel);
        // The test never sets this flag on the entry, so it has to be filled in while the panel is
        // being made and linked.
        Assert.True(map.closeMenuIfGamePaused);
        Assert.NotNull(map.menuCanvasGroup);
        Assert.False(map.menuPanelGameObject!.ActiveSelf);
        Assert.NotNull(crafting.mainIngameMenuPanel);
        // A template without a canvas group leaves this null, and the empty console below shows
        // that it is an accepted case, not a reported one.
        Assert.Null(crafting.menuCanvasGroup);
        Assert.Same(crafting.mainIngameMenuPanel, scene.Pause.getIngameMenuPanelByName("Crafting"));
        Assert.Empty(scene.H.Console.Lines);
    }

    [Fact]
    public void An_open_panel_closes_with_the_pause_when_it_asks_to()
    {
        using var scene = WithMenus("Map");
        ingameMenuPanel panel = Panels(scene)[0];
        // Panels fills only the player menu entry, so the in-game entry, which holds the flag for
        // closing on pause, is linked to the same panel here.
        scene.Pause.ingameMenuInfoList[0].mainIngameMenuPanel = panel;
        scene.Pause.ingameMenuInfoList[0].mainIngameMenuPanelAssigned = true;
        scene.Pause.ingameMenuInfoList[0].closeMenuIfGamePaused = true;
        scene.Pause.openOrClosePlayerMenu();
        Assert.True(panel.menuPanelOpened);

        // One call does both things: the open panel closes and the game is paused, with the cursor
        // staying visible for the pause screen.
        scene.Pause.pause();

        Assert.False(panel.menuPanelOpened);
        Assert.True(scene.Pause.gamePaused);
        Assert.True(Input.CursorVisible);
    }

    [Fact]
    public void The_main_menu_starts_with_its_first_button_focused_for_a_gamepad()
    {
        using var world = new Orvane.Framework.Tests.Core.CoreWorld();
        Entity play = world.Scene.CreateEntity("Play Button");
        // Something else is focused beforehand, so the home menu must replace an existing
        // selection and not just fill an empty one.
        EventSystem.Current!.SetSelectedGameObject(world.Scene.CreateEntity("Stale Button"));
        world.Add<homeMenu>("Home Menu", m =>
        {
            m.useInitialUIElementSelected = true;
            m.initialUIElementSelected = play;
        });

        world.Step();

        Assert.Same(play, EventSystem.Current!.CurrentSelectedGameObject);
    }
}
