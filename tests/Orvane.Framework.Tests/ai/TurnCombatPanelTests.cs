/*
 * The fight menu is driven here as a player would drive it, through category panels, command
 * buttons, presses on fighters and item buttons. The helpers build these parts and register them
 * with the menu of a TurnCombatScene, whose Fight then opens combat. Parts that opening must
 * prepare, such as confirmation panels and hidden buttons, have to be registered before Fight.
 * After that a test calls the menu or sends mouse input, steps simulated time where an effect is
 * delayed, and reads object visibility, positions and recorded event names.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.UI;

namespace Orvane.Framework.Tests.AI;

/// <summary>The menu's action buttons, category panels, screen placement, presses on fighters and item buttons.</summary>
public class TurnCombatPanelTests
{
    /// <summary>A 1280 x 720 screen seen by a camera 10 m behind the origin looking along +z.</summary>
    static Camera View(TurnCombatScene s)
    {
        // The pixel figures in the tests rest on this size; x = 640, for example, is the middle of
        // the screen.
        s.H.Input.ScreenWidth = 1280;
        s.H.Input.ScreenHeight = 720;
        Entity eye = s.H.Create("View");
        eye.Transform.Position = new Vector3(0f, 1f, -10f);
        Camera camera = eye.AddComponent<Camera>();
        s.Menu.mainCamera = camera;
        return camera;
    }

    /// <summary>
    /// Registers a category holding a single panel and returns the panel with its button, which is
    /// what openPanelInfo takes to find it. The configure callback runs before the panel reaches
    /// the menu, so it can override any default set here.
    /// </summary>
    static (turnBasedCombatUISystem.panelInfo panel, Entity button) Panel(TurnCombatScene s, string name, bool enabledCategory = true,
        Action<turnBasedCombatUISystem.panelInfo>? configure = null)
    {
        Entity button = s.H.Create(name + " Button");
        Entity body = s.H.Create(name + " Panel");
        // A position away from zero, so that a test can tell a panel put back in its home place
        // from one reset to the origin.
        body.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        // Starts hidden, so a panel found active later must have been opened by the menu.
        body.SetActive(false);
        var panel = new turnBasedCombatUISystem.panelInfo { Name = name, panelButton = button, panelObject = body };
        configure?.Invoke(panel);
        var category = new turnBasedCombatUISystem.panelCategoryInfo { Name = name, panelCategoryEnabled = enabledCategory };
        category.panelInfoList.Add(panel);
        s.Menu.panelCategoryInfoList.Add(category);
        return (panel, button);
    }

    /// <summary>
    /// Registers a command in a category of its own, with one name serving for the entry, the
    /// command and the button. Its 0.5 second duration matters to tests that wait for the turn to
    /// pass on; configure may change it.
    /// </summary>
    static turnBasedCombatUISystem.commandInfo Command(TurnCombatScene s, string name, Action<turnBasedCombatUISystem.commandInfo>? configure = null)
    {
        var command = new turnBasedCombatUISystem.commandInfo { Name = name, commandName = name, commandButton = s.H.Create(name + " Button"), commandDuration = 0.5f };
        configure?.Invoke(command);
        var category = new turnBasedCombatUISystem.commandCategoryInfo { Name = "Attacks" };
        category.commandInfoList.Add(command);
        s.Menu.commandCategoryInfoList.Add(category);
        return command;
    }

    // The acting member's screen x: 400 px or more left to the right edge of 1280 puts the panel at the right anchor.
    [Theory]
    [InlineData(640f, true)]
    [InlineData(880f, true)]
    [InlineData(900f, false)]
    [InlineData(1200f, false)]
    public void A_side_checking_panel_goes_to_the_right_anchor_only_while_the_right_of_the_screen_has_room(float screenX, bool right)
    {
        using var s = new TurnCombatScene();
        Camera camera = View(s);
        s.Fight(0, 1);
        // The camera stands at z = -10 and looks along +z, so a depth of 10 puts the player on the
        // z = 0 plane, exactly at the wanted screen x. This comes after Fight, so opening the
        // fight cannot move the player off the spot.
        s.Player.Transform.Position = camera.ScreenToWorldPoint(new Vector3(screenX, 360f, 10f));
        Entity rightAnchor = s.H.Create("Right"), leftAnchor = s.H.Create("Left");
        rightAnchor.Transform.Position = new Vector3(900f, 300f, 0f);
        leftAnchor.Transform.Position = new Vector3(200f, 300f, 0f);
        var (panel, button) = Panel(s, "Fight", configure: p =>
        {
            p.checkRightOrLeftSideForPanel = true;
            p.rightSidePanelObject = rightAnchor.Transform;
            p.leftSidePanelObject = leftAnchor.Transform;
        });

        // At x = 880 there are 1280 - 880 = 400 pixels left, so the right anchor is used. At 900
        // only 380 remain, and the panel goes left.
        s.Menu.openPanelInfo(button);

        Assert.True(panel.panelObject!.ActiveSelf);
        Assert.Equal(right ? rightAnchor.Transform.Position : leftAnchor.Transform.Position, panel.panelObject.Transform.Position);
        Assert.Equal(right, s.Menu.showPanelObjectOnRightOrLeftSideScreen);
    }

    // Under touch controls the fight shows its touch toggle; otherwise the input actions panel.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_a_fight_shows_the_touch_toggle_or_the_input_actions_panel_by_the_controls_in_use(bool touch)
    {
        using var s = new TurnCombatScene();
        var pause = s.H.Create("Pause").AddComponent<menuPause>();
        // The test needs only the touch flag of this component, so the component itself stays
        // disabled.
        pause.Enabled = false;
        pause.useTouchControls = touch;
        s.Menu.pauseManager = pause;
        Entity toggle = s.H.Create("Toggle"), actions = s.H.Create("Input Actions");
        // Both objects start in the opposite of their expected state, so the test fails if the
        // menu leaves either one untouched.
        toggle.SetActive(!touch);
        actions.SetActive(touch);
        s.Menu.toggleCombatModeTouchButton = toggle;
        s.Menu.inputActionsPanel = actions;

        s.Fight(0, 1);

        Assert.Equal(touch, toggle.ActiveSelf);
        Assert.Equal(!touch, actions.ActiveSelf);
    }

    [Fact]
    public void Category_panels_open_through_their_confirmation_one_at_a_time_and_unknown_or_disabled_buttons_are_ignored()
    {
        using var s = new TurnCombatScene();
        Entity confirm = s.H.Create("Confirm Fight");
        // Counts the select event. The panel is asked for twice, cancelled once and confirmed
        // once, and a final count of 1 shows that asking alone does not raise it.
        int selected = 0;
        var (fight, fightButton) = Panel(s, "Fight", configure: p =>
        {
            p.showConfirmationPanel = true;
            p.confirmationPanel = confirm;
            p.useEventsOnSelectPanel = true;
            p.eventOnSelectPanel.AddListener(() => selected++);
        });
        var (items, itemsButton) = Panel(s, "Items");
        var (locked, lockedButton) = Panel(s, "Locked", enabledCategory: false);
        var (_, hiddenButton) = Panel(s, "Hidden", configure: p => p.panelButtonEnabled = false);
        // Comes after the panels are registered, because the checks below look at what opening the
        // fight did to them.
        s.Fight(0, 1);

        // Opening the fight prepared the panels: confirmations hidden, disabled buttons hidden, home places recorded.
        Assert.False(confirm.ActiveSelf);
        Assert.False(hiddenButton.ActiveSelf);
        Assert.True(fightButton.ActiveSelf);
        Assert.Equal(new Vector3(3f, 4f, 0f), fight.originalPanelPosition);

        s.Menu.openPanelInfo(fightButton);
        // With a confirmation set, the press shows only the question; the panel itself waits for
        // the answer.
        Assert.True(confirm.ActiveSelf);
        Assert.False(fight.panelObject!.ActiveSelf);
        s.Menu.cancelCurrentCategoryCommnand();
        Assert.False(confirm.ActiveSelf);
        Assert.False(fight.panelObject.ActiveSelf);

        s.Menu.openPanelInfo(fightButton);
        // Moves the panel away by hand, so that finding it at (3, 4, 0) after confirming proves it
        // was put back to its recorded place.
        fight.panelObject.Transform.LocalPosition = new Vector3(50f, 50f, 0f);
        s.Menu.confirmCurrentCategoryCommnand();
        Assert.True(fight.panelObject.ActiveSelf);
        Assert.Equal(new Vector3(3f, 4f, 0f), fight.panelObject.Transform.LocalPosition);
        Assert.Equal(1, selected);
        Assert.Same(fight, s.Menu.currentPanelInfo);

        // Neither an unknown button nor one of a disabled category may close the panel that is
        // already open.
        s.Menu.openPanelInfo(s.H.Create("Stray Button"));
        s.Menu.openPanelInfo(lockedButton);
        Assert.True(fight.panelObject.ActiveSelf);
        Assert.False(locked.panelObject!.ActiveSelf);

        // This panel has no confirmation, so one call opens it and closes the previous one.
        s.Menu.openPanelInfo(itemsButton);
        Assert.True(items.panelObject!.ActiveSelf);
        Assert.False(fight.panelObject.ActiveSelf);
        Assert.True(items.isCurrentPanel);
        Assert.False(fight.isCurrentPanel);

        s.Menu.closeAllPanelInfo();
        Assert.False(items.panelObject.ActiveSelf);
        Assert.Null(s.Menu.currentPanelInfo);
    }

    [Fact]
    public void The_action_buttons_and_icon_wait_for_the_opening_delay_stand_over_the_acting_member_and_hide_on_confirming_and_the_enemy_turn()
    {
        using var s = new TurnCombatScene();
        Camera camera = View(s);
        Entity buttons = s.H.Create("Action Buttons");
        Entity icon = s.H.Create("Acting Icon");
        s.Menu.mainActionButtonsPanel = buttons;
        s.Menu.currentCharacterIcon = icon;
        s.Menu.minWaitTimeToStartCombat = 1f;
        turnBasedCombatUISystem.commandInfo strike = Command(s, "Strike");
        // One companion and one enemy, so the player's team has a second member to take the next
        // turn.
        s.Fight(1, 1);

        Assert.False(buttons.ActiveSelf);
        // 0.8 seconds is still under the 1 second wait; the further 0.3 below makes 1.1 and passes
        // it.
        s.H.StepSeconds(0.8f);
        Assert.False(buttons.ActiveSelf);
        s.H.StepSeconds(0.3f);
        Assert.True(buttons.ActiveSelf);
        Assert.True(icon.ActiveSelf);
        Vector3 screen = camera.WorldToScreenPoint(s.Player.Transform.Position);
        // Only the screen x and y are used. The depth that WorldToScreenPoint returns is replaced
        // by 0.
        Assert.Equal(new Vector3(screen.X, screen.Y, 0f), buttons.Transform.Position);

        s.Menu.checkButtonPressed(strike.commandButton);
        Assert.False(buttons.ActiveSelf);
        Assert.False(icon.ActiveSelf);

        // The companion's turn: the buttons come back over it.
        s.H.StepUntil(() => s.Menu.currentCharacterInfo!.mainGameObject!.Name == "Friend 1");
        // Stepping stopped as soon as the companion became the acting member, so the buttons must
        // be back by then, with no further wait.
        Assert.True(buttons.ActiveSelf);
        screen = camera.WorldToScreenPoint(s.Menu.currentCharacterInfo!.mainTransform!.Position);
        Assert.Equal(new Vector3(screen.X, screen.Y, 0f), buttons.Transform.Position);

        s.Menu.setEnemyTeamTurnDirectly();
        // Waits until the menu is no longer checking the fighters' positions. Looking earlier
        // could find the buttons hidden merely because that check was still running.
        s.H.StepUntil(() => !s.Menu.checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel);
        Assert.False(s.Menu.currentTurnForPlayerTeam);
        Assert.False(buttons.ActiveSelf);
        // The icon marks whoever is acting, so unlike the buttons it is also shown in the enemy's
        // turn.
        Assert.True(icon.ActiveSelf);
    }

    [Fact]
    public void A_press_on_a_living_enemy_takes_it_and_confirms_the_command_and_a_press_on_a_dead_one_does_nothing()
    {
        using var s = new TurnCombatScene();
        Camera camera = View(s);
        Entity targetIcon = s.H.Create("Target Icon");
        s.Menu.currentCharacterTargetIcon = targetIcon;
        // -1 has every bit set, so as a layer mask it lets a press hit objects on all layers.
        s.Menu.layerToCheckCharacterTargetOnPress = -1;
        var used = new List<string>();
        s.Menu.useEventOnCommandUsed = true;
        s.Menu.eventOnCommandUsed.AddListener(used.Add);
        // With this option a press on the button starts the choice of a target, and the command is
        // confirmed only by the press on a fighter.
        turnBasedCombatUISystem.commandInfo strike = Command(s, "Strike", c => c.selectTargetForCommand = true);
        var (_, enemies) = s.Fight(0, 2);
        // The scene creates fighters without colliders, so a press would have nothing to hit.
        for (int i = 0; i < enemies.Count; i++) enemies[i].Entity.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        // The enemies were placed at x = 0 and x = 1, where boxes 1 wide would touch at 0.5.
        // Moving the second to x = 3 keeps the two presses apart.
        enemies[1].Entity.Transform.Position = new Vector3(3f, 0f, 5f);
        s.H.Step();

        s.Menu.checkButtonPressed(strike.commandButton);
        Assert.True(targetIcon.ActiveSelf);
        // Dies only after the choice of target has begun, so the press itself has to check for
        // life.
        enemies[0].Life.Dead = true;
        Press(s, camera, enemies[0].Entity);
        Assert.True(s.Menu.selectingTargetForCommandActive);
        Assert.Empty(used);
        // The first enemy is still the current target, although it is dead and the press on it was
        // refused.
        Assert.Equal(enemies[0].Entity, s.Menu.currentCharacterTargetForCommand);

        Press(s, camera, enemies[1].Entity);
        Assert.False(s.Menu.selectingTargetForCommandActive);
        Assert.Equal(["Strike"], used);
        // The index counts from zero in the enemy team, so 1 is the second enemy.
        Assert.Equal(1, s.Menu.currentCharacterTargetInfoIndex);
        Assert.Same(enemies[1].Entity, s.Menu.currentCharacterTargetInfo!.mainGameObject);
        Assert.False(targetIcon.ActiveSelf);
    }

    /// <summary>
    /// Clicks on an entity by projecting a point half a metre above its origin, which lies inside
    /// the 2 metre high box, to the screen. Press and release each get their own step, so the
    /// button goes down and comes up in separate frames and the next call is a new press.
    /// </summary>
    static void Press(TurnCombatScene s, Camera camera, Entity at)
    {
        Vector3 screen = camera.WorldToScreenPoint(at.Transform.Position + new Vector3(0f, 0.5f, 0f));
        s.H.Input.MousePosition = new Vector2(screen.X, screen.Y);
        s.H.Input.SendMouseButton(0, true);
        s.H.Step();
        s.H.Input.SendMouseButton(0, false);
        s.H.Step();
    }

    [Fact]
    public void Confirming_moves_the_player_up_to_its_target_and_calls_the_command_s_remote_events_in_order()
    {
        using var s = new TurnCombatScene();
        var matcher = s.Player.AddComponent<matchPlayerToTargetSystem>();
        matcher.getClosestTargetWithoutConditionsActive = true;
        matcher.maxDistanceToMatchPosition = 20f;
        // The link on the player's hub has to be set, as the scene does not add this component by
        // itself.
        s.PlayerHub.mainMatchPlayerToTargetSystem = matcher;
        var events = s.Player.AddComponent<remoteEventSystem>();
        s.PlayerHub.mainRemoteEventSystem = events;
        var called = new List<string>();
        // Registered as Shout then Swing, while the command lists Swing then Shout. The call order
        // can therefore only come from the command's list.
        foreach (string name in new[] { "Shout", "Swing" })
        {
            var info = new remoteEventSystem.eventInfo { Name = name };
            info.eventToActive.AddListener(() => called.Add(name));
            events.eventInfoList.Add(info);
        }
        turnBasedCombatUISystem.commandInfo strike = Command(s, "Strike", c =>
        {
            c.useMatchPositionSystem = true;
            // The target stands at z = 5, so an offset of 1 should stop the player near z = 4. The
            // check below allows half a metre either way.
            c.matchPositionOffset = 1f;
            c.useRemoteEvent = true;
            c.remoteEventNameList.AddRange(["Swing", "Shout"]);
        });
        var (_, enemies) = s.Fight(0, 2);
        // Puts the enemy that is not the target into the matcher's list, to show that confirming
        // replaces the list and leaves the chosen target alone in it.
        matcher.addCharacterAround(enemies[1].Entity.Transform);

        s.Menu.checkButtonPressed(strike.commandButton);
        s.H.StepSeconds(0.3f);

        Assert.Equal([enemies[0].Entity.Transform], matcher.charactersAround);
        Assert.Same(enemies[0].Entity.Transform, matcher.lastTargetMatched);
        Assert.InRange(s.Player.Transform.Position.Z, 3.5f, 4.5f);
        Assert.Equal(["Swing", "Shout"], called);
    }

    // The turn part's own remote event link receives a command's events, before the hub's.
    [Fact]
    public void A_commands_remote_events_go_to_the_turn_parts_own_remote_event_component()
    {
        using var s = new TurnCombatScene();
        // The hub's component knows no event named Swing, so nothing would be recorded if the
        // command's events went only there.
        s.PlayerHub.mainRemoteEventSystem = s.Player.AddComponent<remoteEventSystem>();
        var own = s.H.Create("Turn Events").AddComponent<remoteEventSystem>();
        s.PlayerActions.mainRemoteEventSystem = own;
        var called = new List<string>();
        var info = new remoteEventSystem.eventInfo { Name = "Swing" };
        info.eventToActive.AddListener(() => called.Add("Swing"));
        own.eventInfoList.Add(info);
        turnBasedCombatUISystem.commandInfo strike = Command(s, "Strike", c =>
        {
            c.useRemoteEvent = true;
            c.remoteEventNameList.Add("Swing");
        });
        s.Fight(0, 1);

        s.Menu.checkButtonPressed(strike.commandButton);
        s.H.StepSeconds(0.3f);

        Assert.Equal(["Swing"], called);
    }

    /// <summary>An inventory whose uses spend one unit, refusing the names it is given.</summary>
    sealed class StandInInventory : inventoryManager
    {
        /// <summary>
        /// Names in this set fail when used. Tests change it during a fight to make the same item
        /// fail first and work later.
        /// </summary>
        public readonly HashSet<string> Refused = new();

        /// <summary>
        /// Reports through lastObjectWasUsedSuccessfully instead of a return value. The flag is
        /// cleared first, so an absent or refused item leaves it false and its amount unchanged. An
        /// item that reaches zero stays in the inventory list.
        /// </summary>
        public override void useCurrentObject()
        {
            lastObjectWasUsedSuccessfully = false;
            inventoryInfo? item = currentInventoryObject;
            if (item == null || Refused.Contains(item.Name)) return;
            item.amount--;
            lastObjectWasUsedSuccessfully = true;
        }
    }

    /// <summary>
    /// Gives the player an inventory and the menu what it needs to list it: a button prefab, a
    /// parent for the copies and a confirmation panel. The returned list collects the texts the
    /// menu sends through its command event.
    /// </summary>
    static (StandInInventory inventory, Entity prefab, Entity confirm, List<string> used) Items(TurnCombatScene s)
    {
        var inventory = s.Player.AddComponent<StandInInventory>();
        inventory.Enabled = false;
        s.PlayerHub.mainInventoryManager = inventory;
        // Only Potion and Tonic should get buttons: Rock cannot be used and Elixir has an amount
        // of 0. The two left out lie between them, so button order and inventory index differ.
        foreach (var (name, amount, usable) in new[] { ("Potion", 2, true), ("Rock", 3, false), ("Elixir", 0, true), ("Tonic", 1, true) })
            inventory.inventoryList.Add(new inventoryInfo { Name = name, amount = amount, canBeUsed = usable });
        Entity prefab = s.H.Create("Item Button");
        // The prefab needs a Button to press and a Text below it for the label; the tests use both
        // on the copies.
        prefab.AddComponent<Button>();
        var label = s.H.Create("Label");
        label.Transform.SetParent(prefab.Transform, false);
        label.AddComponent<Text>();
        // The prefab is inactive, so the menu must switch on each copy it shows.
        prefab.SetActive(false);
        s.Menu.inventoryItemButtonPrefab = prefab;
        s.Menu.inventoryItemsPanelParent = s.H.Create("Items").Transform;
        Entity confirm = s.H.Create("Confirm Item");
        confirm.SetActive(false);
        s.Menu.confirmUseInventoryItemPanel = confirm;
        var used = new List<string>();
        s.Menu.useEventOnCommandUsed = true;
        s.Menu.eventOnCommandUsed.AddListener(used.Add);
        return (inventory, prefab, confirm, used);
    }

    /// <summary>
    /// Lists only the active buttons. The menu keeps hidden entries in the same list, so its count
    /// can be larger than what is shown.
    /// </summary>
    static string[] Shown(TurnCombatScene s) =>
        s.Menu.simpleUIButtonInfoInventoryButtonList.Where(b => b.buttonObject!.ActiveSelf).Select(b => b.buttonObject!.Name + ": " + b.mainText!.Value).ToArray();

    [Fact]
    public void Item_buttons_list_the_usable_items_held_reuse_their_entries_and_several_items_can_be_used_in_one_turn()
    {
        using var s = new TurnCombatScene();
        var (inventory, _, confirm, used) = Items(s);
        inventory.Refused.Add("Potion");
        s.Fight(0, 1);

        s.Menu.updateInventoryItemListPanel();
        Assert.Equal(["Item 0: Potion x2", "Item 1: Tonic x1"], Shown(s));
        // The ID is the item's index in the inventory, not its row: Potion 0, Rock 1, Elixir 2,
        // Tonic 3.
        Assert.Equal(3, s.Menu.simpleUIButtonInfoInventoryButtonList[1].ID);
        Entity tonic = s.Menu.simpleUIButtonInfoInventoryButtonList[1].buttonObject!;
        Assert.Same(s.Menu.inventoryItemsPanelParent, tonic.Transform.Parent);

        s.Menu.selectInventoryItem(s.H.Create("Stray Button"));
        Assert.False(s.Menu.inventoryItemSelected);
        Assert.False(confirm.ActiveSelf);

        // Pressing the Button component instead of calling the menu also proves that the copied
        // button was wired to it.
        tonic.GetComponent<Button>()!.Press();
        Assert.True(confirm.ActiveSelf);
        Assert.Equal("Tonic", s.Menu.currentInventoryObjectNameSelected);
        s.Menu.confirmToUseInventoryItem();
        Assert.Equal(["Tonic used"], used);
        Assert.False(confirm.ActiveSelf);
        // The use took Tonic from 1 to 0, so it no longer qualifies for a button.
        Assert.Equal(["Item 0: Potion x2"], Shown(s));
        // The emptied entry is hidden but kept for reuse, so two entries remain with one shown.
        Assert.Equal(2, s.Menu.simpleUIButtonInfoInventoryButtonList.Count);

        // A refused item: the unable message, the list as it was, the turn goes on.
        s.Menu.simpleUIButtonInfoInventoryButtonList[0].buttonObject!.GetComponent<Button>()!.Press();
        s.Menu.confirmToUseInventoryItem();
        Assert.Equal(["Tonic used", "Potion can't be used right now"], used);
        // The inventory turned the use down before spending a unit, so the amount is still 2.
        Assert.Equal(["Item 0: Potion x2"], Shown(s));

        inventory.Refused.Clear();
        s.Menu.simpleUIButtonInfoInventoryButtonList[0].buttonObject!.GetComponent<Button>()!.Press();
        s.Menu.confirmToUseInventoryItem();
        Assert.Equal("Potion used", used[^1]);
        Assert.Equal(["Item 0: Potion x1"], Shown(s));
        // setNextTurnOnInventoryItemUsed is not set in this test, so a successful use leaves the
        // member free to act again.
        Assert.False(s.Menu.playingCommandActive);

        s.Menu.simpleUIButtonInfoInventoryButtonList[0].buttonObject!.GetComponent<Button>()!.Press();
        s.Menu.cancelUseInventoryItem();
        Assert.False(confirm.ActiveSelf);
        Assert.False(s.Menu.inventoryItemSelected);
    }

    [Fact]
    public void An_item_that_ends_the_turn_hides_the_action_buttons_and_hands_the_turn_on_after_its_play_time()
    {
        using var s = new TurnCombatScene();
        Items(s);
        Entity buttons = s.H.Create("Action Buttons");
        s.Menu.mainActionButtonsPanel = buttons;
        // Makes a successful use count as the member's action, lasting the duration set on the
        // next line.
        s.Menu.setNextTurnOnInventoryItemUsed = true;
        s.Menu.useInventoryItemCommandDuration = 1f;
        s.Fight(1, 1);
        // Brings the buttons up directly, without stepping through the opening delay, so that
        // there is something for the item to hide.
        s.Menu.updateMainActionButtonsPanelToCharacter();
        s.Menu.updateInventoryItemListPanel();

        s.Menu.simpleUIButtonInfoInventoryButtonList[0].buttonObject!.GetComponent<Button>()!.Press();
        s.Menu.confirmToUseInventoryItem();
        Assert.True(s.Menu.playingCommandActive);
        Assert.False(buttons.ActiveSelf);
        // After 0.9 of the 1 second the player is still acting; 0.2 more makes 1.1, and the turn
        // has passed to the companion.
        s.H.StepSeconds(0.9f);
        Assert.Equal("Player", s.Menu.currentCharacterInfo!.mainGameObject!.Name);
        s.H.StepSeconds(0.2f);
        Assert.Equal("Friend 1", s.Menu.currentCharacterInfo!.mainGameObject!.Name);
    }
}
