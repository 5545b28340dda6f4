/*
 * Checks how a useInventoryObject counts the items given to it, decides that it is solved and
 * reports this through its events, texts and elements. Point builds one with its entries, lets a
 * frame pass and then attaches the character. Most checks feed the point directly through
 * useObject, which leaves the inventory's stock alone; the others go through selection or the
 * inventory, so that keys are really spent.
 */
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class UsePointTests
{
    /// <summary>
    /// With 99 to a slot even the 150 keys of the runaway test fit, spread over two slots.
    /// </summary>
    static InventoryRoom Keys(int keys) => new(null, db =>
    {
        inventoryInfo key = db.getInventoryInfoFromName("Key")!;
        key.canBeUsed = true;
        key.setMaximumAmountPerSlot = true;
        key.maximumAmountPerSlot = 99;
    }, entries: [("Key", keys)]);

    /// <summary>
    /// Name only labels the entry, while the item wanted is Key whatever the label, so two entries
    /// with different names compete for the same item.
    /// </summary>
    static inventoryObjectNeededInfo Keyed(int needed, string name = "Key") => new() { Name = name, useObjectNeededName = true, objectNeededName = "Key", amountNeeded = needed };

    // A point with its interaction text "Open", wanting what the entries say; the character's inventory is its user.
    static useInventoryObject Point(InventoryRoom room, Action<useInventoryObject>? setUp, params inventoryObjectNeededInfo[] entries)
    {
        Entity entity = room.Shelf.World.Scene.CreateEntity("Socket");
        entity.AddComponent<deviceStringAction>().deviceAction = "Open";
        var point = entity.AddComponent<useInventoryObject>();
        // The entries and setUp must be in place before the step below, since the point works out
        // its total need and remembers its action text by the end of its first frame.
        point.inventoryObjectNeededList.AddRange(entries);
        setUp?.Invoke(point);
        room.Step();
        // The point reaches an inventory through its current player, so selecting or using by name
        // needs this call first.
        point.setCurrentPlayer(room.Inventory.Entity);
        return point;
    }

    [Fact]
    public void Two_entries_wanting_one_item_each_take_a_use_of_their_own()
    {
        using var room = Keys(5);
        var unlocked = new List<string>();
        useInventoryObject point = Point(room, p => p.unlockFunctionCall.AddListener(() => unlocked.Add("open")), Keyed(1, "Left"), Keyed(1, "Right"));
        // One use fills only the first open entry, even though both want a Key, so the point stays
        // unsolved until the second use.
        point.useObject(1, "Key", null);
        Assert.Equal((true, false, false), (point.inventoryObjectNeededList[0].objectUsed, point.inventoryObjectNeededList[1].objectUsed, point.objectUsed));
        point.useObject(1, "Key", null);
        Assert.Equal((true, true), (point.inventoryObjectNeededList[1].objectUsed, point.objectUsed));
        Assert.Equal(["open"], unlocked);
        // Solved and not reusable: later uses are ignored.
        point.useObject(1, "Key", null);
        // The third use isn't counted: the total stays at 2.
        Assert.Equal(2, point.numberOfObjectsUsed);
    }

    [Fact]
    public void A_wanted_entry_shows_its_action_and_count_and_each_unit_activates_its_element()
    {
        using var room = Keys(5);
        // Both cells start inactive, so each becoming active can be traced to one unit placed.
        Entity first = room.Shelf.World.Scene.CreateEntity("Cell 1"), second = room.Shelf.World.Scene.CreateEntity("Cell 2");
        first.SetActive(false);
        second.SetActive(false);
        // Three units are needed but only two elements are listed, so the third use activates
        // nothing and just completes the entry.
        inventoryObjectNeededInfo cells = Keyed(3);
        cells.useObjectAction = true;
        cells.objectAction = "objectAction";
        cells.inventoryObjectNeededList.Add(new inventoryElementNeededInfo { enableObject = true, objectToEnable = first });
        cells.inventoryObjectNeededList.Add(new inventoryElementNeededInfo { enableObject = true, objectToEnable = second });
        useInventoryObject point = Point(room, p => p.useInventoryType = useInventoryObject.useInventoryObjectType.menu, cells);
        deviceStringAction text = point.GetComponent<deviceStringAction>()!;
        // Selecting writes the entry's action with the amount still missing, 3 - 0 = 3, and makes
        // this the inventory's current point.
        point.selectObjectOnInventory();
        Assert.Equal("objectAction x 3", text.deviceAction);
        Assert.Same(point, room.Inventory.currentUseInventoryObject);
        point.useObject(1, "Key", null);
        // After one unit a new selection shows 3 - 1 = 2. Only the first cell is active, as
        // elements follow the order of the list.
        point.selectObjectOnInventory();
        Assert.Equal(("objectAction x 2", true, false), (text.deviceAction, first.ActiveSelf, second.ActiveSelf));
        point.useObject(1, "Key", null);
        Assert.True(second.ActiveSelf);
        point.useObject(1, "Key", null);
        // Solved: the text it had before the first frame comes back.
        Assert.Equal((true, "Open"), (point.objectUsed, text.deviceAction));
    }

    [Fact]
    public void An_entry_needing_25_fed_by_tens_is_never_complete_but_the_point_solves_at_30()
    {
        using var room = Keys(5);
        useInventoryObject point = Point(room, null, Keyed(25));
        point.useObject(10, "Key", null);
        point.useObject(10, "Key", null);
        Assert.False(point.objectUsed);
        point.useObject(10, "Key", null);
        // The sum goes 10, 20, 30 and never equals 25, so the entry's own flag stays false, while
        // the point is solved because 30 covers its need. The room holds only 5 keys, which
        // doesn't matter as useObject takes the amount it is told.
        Assert.Equal((false, 30, true), (point.inventoryObjectNeededList[0].objectUsed, point.inventoryObjectNeededList[0].amountOfObjectsUsed, point.objectUsed));
    }

    [Fact]
    public void A_reusable_point_counts_again_from_zero_and_its_elements_activate_once()
    {
        using var room = Keys(5);
        int placed = 0, unlocked = 0;
        inventoryObjectNeededInfo keys = Keyed(2);
        // The element reports its placement through an event, so placed counts how often it was
        // activated.
        var element = new inventoryElementNeededInfo { useEventOnObjectPlaced = true };
        element.eventOnObjectPlaced.AddListener(() => placed++);
        keys.inventoryObjectNeededList.Add(element);
        useInventoryObject point = Point(room, p => { p.canBeReUsed = true; p.unlockFunctionCall.AddListener(() => unlocked++); }, keys);
        for (int i = 0; i < 4; i++) point.useObject(1, "Key", null);
        // Four uses at a need of 2 solve the point twice. The count returns to 0 and the solved
        // flag to false after each round, but the element stays spent from the first round, so
        // placed is 1.
        Assert.Equal((2, 1, 0, false), (unlocked, placed, point.numberOfObjectsUsed, point.objectUsed));
    }

    [Fact]
    public void A_point_looked_at_more_than_a_hundred_times_keeps_showing_its_wanted_item()
    {
        using var room = Keys(5);
        inventoryObjectNeededInfo keys = Keyed(3);
        keys.useObjectAction = true;
        keys.objectAction = "Place";
        useInventoryObject point = Point(room, null, keys);
        deviceStringAction text = point.GetComponent<deviceStringAction>()!;
        // Running 50 past maxSelections shows that separate selections don't add up toward the
        // limit; only selections nested in one chain do.
        for (int i = 0; i < useInventoryObject.maxSelections + 50; i++)
        {
            // The text is overwritten before each selection, so a pass that did nothing would
            // leave it and fail.
            text.deviceAction = "Untouched";
            point.selectObjectOnInventory();
            Assert.Equal("Place x 3", text.deviceAction);
        }
        Assert.DoesNotContain("ERROR", room.Shelf.World.Lines);
    }

    [Fact]
    public void A_runaway_chain_of_uses_stops_at_a_hundred_selections_and_the_next_chain_goes_on()
    {
        // A reusable automatic point wanting one key: each use solves it, it looks again and uses the next key.
        using var room = Keys(150);
        useInventoryObject point = Point(room, p => (p.canBeReUsed, p.useInventoryType) = (true, useInventoryObject.useInventoryObjectType.automatic), Keyed(1));
        point.selectObjectOnInventory();
        // One call spends 100 of the 150 keys before the limit stops the chain, and the stop
        // writes a single error line.
        Assert.Equal(50, room.Inventory.getInventoryObjectAmountByName("Key"));
        Assert.Single(room.Shelf.World.Lines, l => l.Contains("ERROR", StringComparison.Ordinal));
        // The limit starts afresh for a new chain. Only 50 keys are left, so this one ends by
        // running out, and the item's amount becomes -1.
        point.selectObjectOnInventory();
        Assert.Equal(-1, room.Inventory.getInventoryObjectAmountByName("Key"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void An_entry_needing_nothing_warns_and_counts_toward_nothing(int needed)
    {
        using var room = Keys(5);
        // Without its guard a need of -3 would lower the total. Only the ordinary entry counts, so
        // the total is 1.
        useInventoryObject point = Point(room, null, Keyed(needed, "Odd"), Keyed(1));
        Assert.Equal(1, point.numberOfObjectsNeeded);
        Assert.Single(room.Warnings, w => w.Contains("the entry Odd needs " + needed, StringComparison.Ordinal));
        // Two uses are made and only the end state is checked, so the test doesn't say which entry
        // the first one went to.
        point.useObject(1, "Key", null);
        point.useObject(1, "Key", null);
        Assert.True(point.objectUsed);
    }

    [Fact]
    public void A_point_that_disables_its_action_after_use_hides_its_icon_and_switches_its_trigger_off()
    {
        using var room = Keys(5);
        useInventoryObject point = Point(room, p =>
        {
            p.disableObjectActionAfterUse = true;
            // The collider has to be assigned before the first use, since solving the point is
            // what switches it off.
            p.mainCollider = p.Entity.AddComponent<Orvane.Engine.Dynamics.BoxCollider>();
        }, Keyed(1));
        point.useSingleObjectExternallyByName("Key");
        // Hiding the icon and disabling the collider both follow from the point being solved by
        // this single key.
        Assert.Equal((true, false, false), (point.objectUsed, point.GetComponent<deviceStringAction>()!.showIcon, point.mainCollider!.Enabled));
    }

    // Opening or closing the menu clears the selected item; the point the character stands at chooses its wanted item again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_or_closing_the_menu_at_a_button_point_selects_its_wanted_item_again(bool open)
    {
        using var room = Keys(2);
        useInventoryObject point = Point(room, p => p.useInventoryType = useInventoryObject.useInventoryObjectType.button, Keyed(1));
        point.selectObjectOnInventory();
        // Confirms that the item was selected before the menu changes; otherwise the last check
        // could pass without a reselection being seen.
        Assert.Equal("Key", room.Inventory.currentInventoryObject?.Name);
        // Closing needs an open menu, so the false row opens it first and then goes through the
        // clearing twice.
        if (!open) room.Inventory.openOrCloseInventory(true);
        room.Inventory.openOrCloseInventory(open);
        Assert.Equal("Key", room.Inventory.currentInventoryObject?.Name);
        Assert.Same(point, room.Inventory.currentUseInventoryObject);
    }

    [Fact]
    public void The_menu_use_of_a_key_solves_a_lock_by_name_through_the_inventory()
    {
        using var room = Keys(2);
        var opened = new List<string>();
        useInventoryObject point = Point(room, p => p.unlockFunctionCall.AddListener(() => opened.Add("door")), Keyed(1));
        // Selecting registers the point with the inventory, and the use by name below is delivered
        // to that point.
        point.selectObjectOnInventory();
        room.Inventory.useInventoryObjectByName("Key", 1);
        // Unlike a direct useObject call, this path also takes the key from the stock: 2 - 1 = 1.
        Assert.Equal((true, 1), (point.objectUsed, room.Inventory.getInventoryObjectAmountByName("Key")));
        Assert.Equal(["door"], opened);
    }
}
