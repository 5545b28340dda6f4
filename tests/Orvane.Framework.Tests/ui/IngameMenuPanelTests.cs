/*
 * Checks the in-game menu panel: opening and closing it with or without a pause manager, dragging
 * cards out of it, switching its sub panels, and opening the weapon attachment editor from a
 * bench. Most tests build a pause scene whose menu list has a Map entry, then a panel with the
 * same name, which is how the pause manager's record and the panel are matched. The drag tests add
 * a canvas hierarchy in which a handle carries the dragged card while the mouse moves. The last
 * test uses a weapon editor bench instead, since it needs a player with a weapon.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Character;
using Orvane.UI;

namespace Orvane.Framework.Tests.UI;

public class IngameMenuPanelTests
{
    /// <summary>
    /// The contents start inactive so that opening has something to change. Leaving out the pause
    /// manager tests the panel alone; the scene still has one, which lets a test check that it was
    /// not touched.
    /// </summary>
    static ingameMenuPanel Panel(PauseScene scene, bool withPauseManager = true)
    {
        var panel = scene.H.Create("Map Panel").AddComponent<ingameMenuPanel>();
        panel.menuPanelName = "Map";
        panel.menuPanelObject = scene.H.Create("Map Contents");
        panel.menuPanelObject.SetActive(false);
        if (withPauseManager) panel.setPauseManager(scene.Pause);
        return panel;
    }

    /// <summary>
    /// The entry's name must equal the panel's menuPanelName, otherwise its menuOpened flag could
    /// not follow the panel. Its own open and close events are enabled for the touch test.
    /// </summary>
    static PauseScene WithMap() => new(setUp: p => p.ingameMenuInfoList.Add(new menuPause.ingameMenuInfo { Name = "Map", useEventOnOpenClose = true }));

    [Fact]
    public void Opening_shows_the_panel_in_player_menu_mode_under_its_name_and_closing_undoes_it()
    {
        using var scene = WithMap();
        ingameMenuPanel panel = Panel(scene);
        var hooks = new List<string>();
        panel.useEventsOnOpenClostMenu = true;
        panel.eventOnOpenMenu.AddListener(() => hooks.Add("open"));
        panel.eventOnCloseMenu.AddListener(() => hooks.Add("close"));

        panel.openOrCloseMenuPanel(true);
        Assert.True(panel.menuPanelObject!.ActiveSelf);
        Assert.True(scene.Pause.playerMenuActive);
        Assert.True(scene.Pause.ingameMenuInfoList[0].menuOpened);
        // Player menu mode takes movement away from the player, so closing has to give it back, as
        // checked below.
        Assert.False(scene.Player[0].Controller.canMove);
        Assert.False(scene.Pause.inGameWindowOpened());

        panel.closeMenuPanelIfOpened();
        Assert.False(panel.menuPanelObject!.ActiveSelf);
        Assert.False(scene.Pause.playerMenuActive);
        Assert.False(scene.Pause.ingameMenuInfoList[0].menuOpened);
        Assert.True(scene.Player[0].Controller.canMove);
        // The exact sequence shows that each hook fired once, in order, across one opening and one
        // closing.
        Assert.Equal(new[] { "open", "close" }, hooks);
    }

    [Fact]
    public void Without_a_pause_manager_the_panel_still_shows_fires_its_hooks_and_sets_its_drawing_order()
    {
        using var scene = WithMap();
        ingameMenuPanel panel = Panel(scene, withPauseManager: false);
        // The canvas sits on the panel's own entity and is never assigned to a field, so the panel
        // has to find it there to set the drawing order.
        var canvas = panel.Entity.AddComponent<Canvas>();
        panel.setSortOrderOnOpenCloseMenu = true;
        panel.sortOrderOnMenuOpened = 5;
        panel.sortOrderOnMenuClosed = -1;
        bool opened = false;
        panel.useEventsOnOpenClostMenu = true;
        panel.eventOnOpenMenu.AddListener(() => opened = true);

        panel.openOrCloseMenuPanel(true);
        Assert.True(panel.menuPanelObject!.ActiveSelf && opened);
        Assert.Equal(5, canvas.SortingOrder);
        // The scene's pause manager was not handed to the panel, so its state must stay as it was.
        Assert.False(scene.Pause.playerMenuActive);

        panel.openOrCloseMenuPanel(false);
        Assert.Equal(-1, canvas.SortingOrder);
    }

    [Fact]
    public void Toggling_from_touch_closes_an_open_panel_and_records_it_closed_with_events()
    {
        using var scene = WithMap();
        ingameMenuPanel panel = Panel(scene);
        var events = new List<string>();
        // Both listeners are attached before the panel opens, yet only close is expected: opening
        // directly through openOrCloseMenuPanel does not raise the entry's open event, while the
        // touch toggle does raise its close event.
        scene.Pause.ingameMenuInfoList[0].eventOnOpen.AddListener(() => events.Add("open"));
        scene.Pause.ingameMenuInfoList[0].eventOnClose.AddListener(() => events.Add("close"));
        panel.openOrCloseMenuPanel(true);

        panel.openOrCloseMenuFromTouch();

        Assert.False(panel.menuPanelOpened);
        Assert.False(scene.Pause.ingameMenuInfoList[0].menuOpened);
        Assert.Equal(new[] { "close" }, events);
    }

    /// <summary>
    /// Builds the tree a drag needs: the canvas holds the handle and the home, and the card starts
    /// under the home. The home is returned because a drag moves the card under the handle, and
    /// closing must bring it back. One frame runs before the test takes over.
    /// </summary>
    static (ingameMenuPanel Panel, RectTransform Dragged, Transform Home) Draggable(PauseScene scene)
    {
        ingameMenuPanel panel = Panel(scene);
        panel.movePanelsEnabled = true;
        Entity canvas = scene.H.Create("Canvas");
        canvas.UseTransform<RectTransform>();
        canvas.AddComponent<Canvas>();
        Entity handle = scene.H.Create("Handle");
        panel.mainPanelToMoveTransform = handle.UseTransform<RectTransform>();
        handle.Transform.SetParent(canvas.Transform);
        Entity home = scene.H.Create("Panels");
        home.UseTransform<RectTransform>();
        home.Transform.SetParent(canvas.Transform);
        Entity dragged = scene.H.Create("Recipe Card");
        var rect = dragged.UseTransform<RectTransform>();
        dragged.Transform.SetParent(home.Transform);
        scene.Step();
        return (panel, rect, home.Transform);
    }

    /// <summary>
    /// The margin is 20 pixels on each side, so x is held to 20..1900 and y to 20..1060. Each axis
    /// is limited by itself: the mouse at (-300, 5000) puts the handle at (20, 1060), while (500,
    /// 400) passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(500f, 400f, 500f, 400f)]
    [InlineData(0f, 0f, 20f, 20f)]
    [InlineData(1919f, 1079f, 1900f, 1060f)]
    [InlineData(-300f, 5000f, 20f, 1060f)]
    public void A_dragged_handle_stays_within_the_margin_of_a_1920_by_1080_screen(float mouseX, float mouseY, float x, float y)
    {
        using var scene = WithMap();
        scene.H.Input.ScreenWidth = 1920;
        scene.H.Input.ScreenHeight = 1080;
        var (panel, dragged, _) = Draggable(scene);
        panel.enableMovePanel(dragged);

        scene.H.Input.MousePosition = new Vector2(mouseX, mouseY);
        scene.Step();

        Assert.Equal(new Vector2(x, y), panel.newPosition);
        Assert.Equal(new Vector3(x, y, 0f), panel.mainPanelToMoveTransform!.Position);
    }

    [Fact]
    public void The_drag_goes_on_while_the_game_is_frozen()
    {
        using var scene = WithMap();
        var (panel, dragged, _) = Draggable(scene);
        panel.enableMovePanel(dragged);
        // The game is paused only after the drag has begun, so the mouse move below is followed
        // with the game already frozen. The drag must therefore not depend on game time.
        scene.Pause.pause();

        scene.H.Input.MousePosition = new Vector2(300f, 200f);
        scene.Step();

        Assert.Equal(new Vector2(300f, 200f), panel.newPosition);
    }

    [Fact]
    public void Closing_a_panel_that_is_being_dragged_gives_the_dragged_panel_back_to_its_parent_where_it_was_left()
    {
        using var scene = WithMap();
        var (panel, dragged, home) = Draggable(scene);
        panel.openOrCloseMenuPanel(true);
        panel.enableMovePanel(dragged);
        // While dragged, the card is a child of the handle and moves along with it.
        Assert.Same(panel.mainPanelToMoveTransform, dragged.Parent);
        scene.H.Input.MousePosition = new Vector2(640f, 360f);
        scene.Step();
        // Read while the card still hangs under the handle. Comparing it after the change of
        // parent shows that closing keeps the card's place on screen instead of restoring its old
        // one.
        Vector3 dropped = dragged.Position;

        panel.openOrCloseMenuPanel(false);

        Assert.Same(home, dragged.Parent);
        Assert.Equal(dropped, dragged.Position);
        // Closing must also end the drag itself: no active flag, no card held and no coroutine
        // left running.
        Assert.False(panel.movingPanelActive);
        Assert.Null(panel.currentPanelToMove);
        Assert.Null(panel.updateCoroutine);
    }

    [Fact]
    public void Sub_panels_switch_by_their_button_and_a_button_no_entry_has_is_ignored()
    {
        using var scene = WithMap();
        ingameMenuPanel panel = Panel(scene);
        panel.enableDisablePanelsEnabled = true;
        Entity button = scene.H.Create("Recipes Button"), stranger = scene.H.Create("Other Button");
        var recipes = new ingameMenuPanel.menuPanelInfo
        {
            Name = "Recipes",
            mainPanel = scene.H.Create("Recipes"),
            disabledPanel = scene.H.Create("Recipes Greyed"),
            mainPanelButton = button,
        };
        // The normal and greyed versions are opposites, so the entry starts with the normal one
        // active and the other one off. Every switch has to flip both.
        recipes.disabledPanel.SetActive(false);
        panel.menuPanelInfoList.Add(recipes);

        panel.toggleMenuPanelActiveState(button);
        Assert.False(recipes.mainPanel.ActiveSelf);
        Assert.True(recipes.disabledPanel.ActiveSelf);

        // A button that matches no entry must pass without an exception. The call after it then
        // turns every sub panel on, reversing the first toggle.
        panel.toggleMenuPanelActiveState(stranger);
        panel.openOrCloseAllMenuPanels(true);
        Assert.True(recipes.mainPanel.ActiveSelf);
        Assert.False(recipes.disabledPanel.ActiveSelf);
    }

    [Fact]
    public void The_weapon_attachment_action_does_nothing_for_a_player_without_a_weapon()
    {
        using var scene = WithMap();
        var action = scene.H.Create("Bench").AddComponent<customActionOpenMenuWeaponAttachment>();

        // Neither a player without a weapon nor a null player may open a menu or write to the
        // console.
        action.openOrCloseMenu(true, scene.Player[0].Character);
        action.openOrCloseMenu(true, null);

        Assert.False(scene.Pause.playerMenuActive);
        Assert.Empty(scene.H.Console.Lines);
    }

    [Fact]
    public void A_bench_opens_the_attachment_editor_while_the_player_uses_it_and_the_player_key_cannot_toggle_it()
    {
        using var b = new Orvane.Framework.Tests.Weapons.EditorBench();
        playerComponentsManager hub = b.A.Character.GetComponent<playerComponentsManager>()!;
        // The action is given only the character, so the weapons manager and the device system are
        // reached through this hub and must be set on it first.
        hub.mainPlayerWeaponsManager = b.M;
        var devices = b.A.Character.AddComponent<usingDevicesSystem>();
        hub.mainUsingDevicesSystem = devices;
        // The bench is the device in use.
        b.Controller.usingDevice = true;
        var action = b.A.H.Create("Bench").AddComponent<customActionOpenMenuWeaponAttachment>();
        // A local function rather than a stored array, so the four flags are read afresh at each
        // check, once while the editor is open and once after it closes.
        bool[] Flags() => [b.M.openWeaponAttachmentsMenuPaused, b.M.ignoreCheckUsingDevicesOnWeaponAttachmentsActive,
            devices.ignoreIfPlayerMenuActiveState, devices.ignoreIfUsingDeviceActiveState];

        action.openOrCloseMenu(true, b.A.Character);
        Assert.True(b.M.editingWeaponAttachments);
        Assert.All(Flags(), Assert.True);
        // This is the call behind the player's own edit key. With the bench holding the editor
        // open it must leave editing on; only the bench's closing call ends it.
        b.M.inputEditWeaponAttachments();
        Assert.True(b.M.editingWeaponAttachments);

        action.openOrCloseMenu(false, b.A.Character);
        Assert.False(b.M.editingWeaponAttachments);
        Assert.All(Flags(), Assert.False);
    }
}
