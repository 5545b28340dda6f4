/*
 * Drives the crafting hub through a CraftingRig, which supplies the scene, the menu and the
 * placement component, and checks how state passes between them. A test calls the hub, the menu, a
 * zone or a workbench, then reads the public fields of the others or a list filled by event
 * listeners. Hub settings go in through the rig's callback, so that they are in place when the hub
 * sets up its menu. Workbench mode is held twice, by a flag on the hub and one on the menu, and
 * the two must change together.
 */
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Crafting;

public class CraftingHubTests
{
    [Fact]
    public void The_menu_is_made_from_its_template_and_given_the_unlocked_blueprints()
    {
        using var rig = new CraftingRig(h =>
        {
            h.useOnlyBlueprintsUnlocked = true;
            // The name must be in the list before the menu is set up, because the menu takes its
            // own list from the hub's.
            h.blueprintsUnlockedList.Add("Axe");
        });
        Assert.True(rig.Hub.mainCraftingUISystemAssigned);
        Assert.True(EngineObject.IsAlive(rig.Hub.mainCraftingUISystem));
        Assert.True(rig.Menu.useOnlyBlueprintsUnlocked);
        Assert.Equal(["Axe"], rig.Menu.blueprintsUnlockedList);
        // The menu has its own copy.
        Assert.NotSame(rig.Hub.blueprintsUnlockedList, rig.Menu.blueprintsUnlockedList);
    }

    [Fact]
    public void Crafting_switched_off_marks_the_menu_unusable_and_finds_nothing()
    {
        using var rig = new CraftingRig(h => h.craftingSystemEnabled = false);
        Assert.False(rig.Hub.mainCraftingUISystemAssigned);
        // The pause menu's entry stays in the list and is only marked; Single also fails if it is
        // missing or listed twice.
        Assert.False(rig.Scene.Pause.playerMenuInfoList.Single(m => m.Name == "Crafting System Menu").menuCanBeUsed);
    }

    [Fact]
    public void Without_a_menu_entry_the_hub_stays_unassigned_and_its_forwarders_answer_safely()
    {
        // With no entry to find, queries fall back to harmless answers: an empty string for the
        // name, null for the object, and false for both rotation flags.
        using var rig = new CraftingRig(withMenuEntry: false);
        Assert.False(rig.Hub.mainCraftingUISystemAssigned);
        Assert.Equal(string.Empty, rig.Hub.getCurrentObjectSelectedName());
        Assert.Null(rig.Hub.getCurrentObjectToPlace());
        rig.Hub.getCurrentObjectCanBeRotatedValuesByName("Axe", out bool y, out bool x);
        Assert.False(y || x);
        // Workbench mode before the menu is found leaves even the hub's own flag alone.
        rig.Hub.setOpenFromWorkbenchState(true, null);
        Assert.False(rig.Hub.menuOpenedFromWorkbench);
    }

    [Fact]
    public void Unlocking_twice_fires_the_event_once_and_the_menu_keeps_one_copy()
    {
        using var rig = new CraftingRig(h =>
        {
            h.useEventOnUnlockBlueprint = true;
            h.extraMessageOnUnlockBlueprint = "unlocked";
        });
        var told = new List<string>();
        rig.Hub.eventOnUnlockBlueprint.AddListener(told.Add);
        rig.Hub.addNewBlueprintsUnlockedElement("Axe");
        rig.Hub.addNewBlueprintsUnlockedElement("Axe");
        // The message is the blueprint name, a space and the extra text. The second unlock must
        // add nothing to the event or to either list.
        Assert.Equal(["Axe unlocked"], told);
        Assert.Equal(["Axe"], rig.Hub.blueprintsUnlockedList);
        Assert.Equal(["Axe"], rig.Menu.blueprintsUnlockedList);
    }

    /// <summary>
    /// Each setting covers only its own place. At a bench with only the anywhere setting on, the
    /// answer is null and not the simple animation, so neither setting stands in for the other.
    /// </summary>
    [Theory]
    // anywhere, on bench, at bench → state played
    [InlineData(true, false, false, "Craft Simple Object")]
    [InlineData(true, false, true, null)]
    [InlineData(true, true, true, "Craft On Workbench")]
    [InlineData(true, true, false, "Craft Simple Object")]
    [InlineData(false, true, true, "Craft On Workbench")]
    [InlineData(false, true, false, null)]
    [InlineData(false, false, true, null)]
    public void The_crafting_animation_follows_where_the_menu_was_opened(bool anywhere, bool onBench, bool atBench, string? expected)
    {
        using var rig = new CraftingRig(h =>
        {
            h.useAnimationOnCraftObjectAnywhere = anywhere;
            h.useAnimationOnCraftObjectOnWorkbench = onBench;
        });
        rig.Hub.setOpenFromWorkbenchState(atBench, null);
        Assert.Equal(atBench, rig.Hub.menuOpenedFromWorkbench);
        Assert.Equal(expected, rig.Hub.getAnimationNameOnCraftObject());
        // Nothing is asserted after this call; it only has to run without throwing, also in the
        // rows where there is no animation name.
        rig.Hub.checkStateOnCraftObject();
    }

    /// <summary>
    /// Skipping can reach a slot that a single step can't: in "111" a step from 1 wraps to 0, but
    /// in "101" from 0 the search passes the unplaceable slot 1 and lands on 2. When nothing is
    /// placeable the index ends at 0 wherever it began, even at 3 with no slots.
    /// </summary>
    [Theory]
    // slots (placeable as 1), index before, forward, index after, found
    [InlineData("11", -1, true, 0, true)]
    // The forward wrap happens at n - 1: with two placeable slots it keeps returning index 0.
    [InlineData("11", 0, true, 0, true)]
    [InlineData("111", 0, true, 1, true)]
    [InlineData("111", 1, true, 0, true)]
    [InlineData("011", 0, true, 1, true)]
    [InlineData("101", 0, true, 2, true)]
    // Backward from 1 wraps to n - 1.
    [InlineData("11", 1, false, 1, true)]
    [InlineData("111", 2, false, 1, true)]
    [InlineData("110", 1, false, 1, true)]
    [InlineData("100", 2, false, 0, true)]
    [InlineData("000", 1, true, 0, false)]
    [InlineData("000", 1, false, 0, false)]
    [InlineData("", -1, true, 0, false)]
    [InlineData("", 3, false, 0, false)]
    public void Choosing_the_next_item_to_place_wraps_where_it_always_did(string slots, int before, bool forward, int after, bool found)
    {
        using var rig = new CraftingRig();
        // Each character becomes one slot, named after its position: "101" gives Item0 and Item2
        // as placeable and Item1 as not. The name can then confirm the index.
        rig.Slots(slots.Select((c, i) => ("Item" + i, c == '1')).ToArray());
        rig.Hub.setCurrentInventoryObjectSelectedIndex(before);
        Assert.Equal(found, rig.Hub.selectNextOrPreviousObjectForPlacement(forward));
        Assert.Equal(after, rig.Hub.currentInventoryObjectSelectedIndex);
        // A successful choice must also reach the menu as category and name, since index and menu
        // selection have to agree.
        if (found) Assert.Equal(("Tools", "Item" + after), (rig.Menu.currentObjectCategorySelectedName, rig.Menu.currentObjectSelectedName));
    }

    [Fact]
    public void An_outside_start_with_nothing_placeable_tells_so_and_leaves_the_index_at_0()
    {
        using var rig = new CraftingRig();
        rig.Slots(("Rock", false), ("Stick", false));
        int told = 0;
        rig.Hub.eventOnNoObjectFoundToUsePlacementExternally.AddListener(() => told++);
        // Starting from 1 makes the reset visible: the index can be 0 afterwards only if the
        // failed start put it there.
        rig.Hub.setCurrentInventoryObjectSelectedIndex(1);
        rig.Hub.setPlacementActiveStateExternally(true);
        Assert.Equal((1, 0, false), (told, rig.Hub.currentInventoryObjectSelectedIndex, rig.Placement.placementActive));

        // Lamp sits in slot 1, so the second start passes over Rock and settles on index 1. The
        // count stays at 1 because the event is only for a start that finds nothing.
        rig.Slots(("Rock", false), ("Lamp", true));
        rig.Hub.setPlacementActiveStateExternally(true);
        Assert.Equal((1, 1, true), (told, rig.Hub.currentInventoryObjectSelectedIndex, rig.Placement.placementActive));
        Assert.True(rig.Menu.currentObjectCanBePlaced);
        rig.Hub.setPlacementActiveStateExternally(false);
        Assert.False(rig.Placement.placementActive);
    }

    /// <summary>
    /// Inside, the pause is the opposite of what the zone allows, whatever it was before. After
    /// leaving it equals the starting value: a row that starts paused ends paused even where the
    /// zone allowed placement.
    /// </summary>
    [Theory]
    // zone allows placement, placement paused at start → paused inside, paused after leaving
    [InlineData(false, false, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, true, true)]
    public void A_zone_pauses_or_allows_placement_and_leaving_restores_the_starting_state(bool allows, bool pausedAtStart, bool inside, bool afterLeaving)
    {
        using var rig = new CraftingRig(placementPaused: pausedAtStart);
        var zone = rig.Scene.H.Create("Zone").AddComponent<craftingZoneSystem>();
        // This tag has to match the character's own, set below, for the zone to react to the
        // collider.
        zone.tagToCheck = "Player";
        zone.setCraftingZoneEnabledState = true;
        zone.craftingZoneEnabledState = allows;
        Entity character = rig.Scene.Player[0].Character;
        character.Tag = "Player";
        Collider? body = character.GetComponent<Collider>();
        // The zone is handed a collider, so the character is given one if it has none.
        if (body == null) body = character.AddComponent<BoxCollider>();
        // Something else switched the pause while the player was outside: leaving still goes back to the start.
        rig.Hub.setPlacementActivePausedState(!pausedAtStart);
        // The trigger is called by hand, with true for entering and false for leaving, so no
        // physics step is needed.
        zone.checkTriggerInfo(body, true);
        Assert.Equal(inside, rig.Placement.placementActivePaused);
        Assert.Same(character, zone.currentPlayer);
        zone.checkTriggerInfo(body, false);
        Assert.Equal(afterLeaving, rig.Placement.placementActivePaused);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void Placing_an_item_with_no_mesh_keeps_the_menu_open_and_placement_off(bool withMesh, bool placing, bool menuOpen)
    {
        using var rig = new CraftingRig();
        rig.Slots(withMesh, ("Lamp", true));
        // The selection is set by hand and the menu opened, so the hub has a placeable item to
        // start with and a panel it could close.
        rig.Menu.currentObjectSelectedName = "Lamp";
        rig.Menu.currentObjectCanBePlaced = true;
        rig.Menu.openOrCloseMenuFromTouch();
        Assert.True(rig.Menu.menuPanelOpened);

        rig.Hub.setPlacementActiveState(true);

        // The two values always oppose each other: a started placement closes the panel, while a
        // refused one leaves it open so the player isn't left with neither.
        Assert.Equal((placing, menuOpen), (rig.Placement.placementActive, rig.Menu.menuPanelOpened));
    }

    [Fact]
    public void A_paused_placement_ignores_every_start()
    {
        using var rig = new CraftingRig(placementPaused: true);
        rig.Slots(("Lamp", true));
        rig.Hub.setPlacementActiveStateExternally(true);
        rig.Hub.setPlacementActiveState(true);
        Assert.False(rig.Placement.placementActive);
        // A refused external start must leave no trace, so this flag stays false as well as the
        // placement itself.
        Assert.False(rig.Hub.placementActiveStatExternallyActive);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "Weapons")]
    public void A_bench_puts_the_menu_in_workbench_mode_with_its_categories_and_leaving_clears_them(bool benchCategories, string? offered)
    {
        using var rig = new CraftingRig();
        var bench = rig.Scene.H.Create("Bench").AddComponent<craftingWorkbenchSystem>();
        bench.setObjectCategoriesToCraftAvailableOnCurrentBench = benchCategories;
        // The list is filled in both rows, so the null in the first shows that the bench's flag
        // decides, not whether the list has content.
        bench.objectCategoriesToCraftAvailableOnCurrentBench.Add("Weapons");
        Entity character = rig.Scene.Player[0].Character;
        bench.activateWorkbench(character);
        Assert.True(rig.Hub.menuOpenedFromWorkbench && rig.Menu.menuOpenedFromWorkbench);
        Assert.Same(bench, rig.Menu.currentCraftingWorkbenchSystem);
        Assert.Equal(offered, rig.Menu.objectCategoriesToCraftAvailableOnCurrentBench?.Single());
        bench.deactivateWorkBench(character);
        Assert.False(rig.Hub.menuOpenedFromWorkbench || rig.Menu.menuOpenedFromWorkbench);
        Assert.Null(rig.Menu.objectCategoriesToCraftAvailableOnCurrentBench);
        Assert.True(rig.Menu.currentCraftingWorkbenchSystem == null);
        // A null character must be ignored, leaving the hub out of workbench mode.
        bench.activateWorkbench(null);
        Assert.False(rig.Hub.menuOpenedFromWorkbench);
    }

    [Fact]
    public void Menu_open_and_close_events_fire_once_per_change_with_the_bench_events_in_workbench_mode()
    {
        using var rig = new CraftingRig();
        var events = new List<string>();
        rig.Hub.eventOnOpenMenu.AddListener(() => events.Add("open"));
        rig.Hub.eventOnCloseMenu.AddListener(() => events.Add("close"));
        rig.Hub.eventOnOpenWorkbench.AddListener(() => events.Add("open bench"));
        rig.Hub.eventOnCloseWorkbench.AddListener(() => events.Add("close bench"));
        rig.Hub.eventToStopUsingWorkbenchOnDamageReceived.AddListener(() => events.Add("hurt"));
        var bench = rig.Scene.H.Create("Bench").AddComponent<craftingWorkbenchSystem>();
        bench.eventToStopUsingWorkbenchOnDamageReceived.AddListener(() => events.Add("bench hurt"));
        // The repeated open adds no second "open", and the damage call that follows adds nothing
        // because no bench is in use. This stretch yields only "open" and "close".
        rig.Hub.openOrCloseCraftingMenu(true);
        rig.Hub.openOrCloseCraftingMenu(true);
        rig.Hub.stopUsingWorkbenchOnDamageReceived();
        rig.Hub.openOrCloseCraftingMenu(false);
        // From here the panel is worked through the menu itself and the hub's events still fire.
        // General events come before bench ones, and the hub's damage event before the bench's.
        bench.activateWorkbench(rig.Scene.Player[0].Character);
        rig.Menu.openOrCloseMenuPanel(true);
        rig.Hub.stopUsingWorkbenchOnDamageReceived();
        rig.Menu.openOrCloseMenuPanel(false);
        Assert.Equal(["open", "close", "open", "open bench", "hurt", "bench hurt", "close", "close bench"], events);
    }

    [Fact]
    public void Two_benches_of_one_id_are_warned_and_the_first_is_the_one_found()
    {
        using var rig = new CraftingRig();
        craftingWorkbenchSystem first = Bench(rig, "Bench A", 7), second = Bench(rig, "Bench B", 7);
        Bench(rig, "Bench C", 8);
        Assert.Contains(rig.Warnings, w => w.StartsWith("WARNING: workbench Bench B has the workbenchID 7 of workbench Bench A", StringComparison.Ordinal));
        Assert.Same(first, craftingWorkbenchSystem.getWorkbenchByID(7));
        // Bench C has an ID of its own and must not be warned about, so the three benches give one
        // warning between them.
        Assert.Single(rig.Warnings, w => w.Contains("workbench Bench", StringComparison.Ordinal));
        Assert.Null(craftingWorkbenchSystem.getWorkbenchByID(9));
        // An inactive bench drops out of the lookup, which then finds the second bench with the
        // same ID.
        first.Entity.SetActive(false);
        Assert.Same(second, craftingWorkbenchSystem.getWorkbenchByID(7));
    }

    static craftingWorkbenchSystem Bench(CraftingRig rig, string name, int id)
    {
        Entity entity = rig.Scene.H.Create(name);
        // The entity is inactive while the ID is set, so the bench already has its final ID when
        // it is switched on; the duplicate warning and the lookup both depend on that ID.
        entity.SetActive(false);
        var bench = entity.AddComponent<craftingWorkbenchSystem>();
        bench.workbenchID = id;
        entity.SetActive(true);
        return bench;
    }
}
