/*
 * Checks how the inventory stores, splits, removes and reports units, mostly by comparing slot
 * texts such as "Bandage 10, Bandage 5, -, -". A test builds an InventoryRoom, usually four slots
 * of ten, adjusts the inventory or the database through its callbacks, calls the inventory and
 * compares the returned amount, the slots, messages, warnings or events. The tables PickUps and
 * Removals feed Picking_up and Removing. Units offered through room.Units are a copy, so they
 * leave the database record's amount alone, which matters wherever a later check reads that
 * record.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class InventoryStorageTests
{
    /// <summary>
    /// Returns a database callback that gives one record its own per-slot maximum; the amount
    /// counts only together with the flag set beside it.
    /// </summary>
    static Action<inventoryListManager> OwnMaximum(string name, int maximum) => db =>
    {
        inventoryInfo record = db.getInventoryInfoFromName(name)!;
        record.setMaximumAmountPerSlot = true;
        record.maximumAmountPerSlot = maximum;
    };

    /// <summary>
    /// Returns a set-up callback that makes the weight component answer with a fixed number of
    /// units. A fit of 0 refuses the pick-up, a positive one caps it and a negative one sets no
    /// cap.
    /// </summary>
    static Action<inventoryManager> Weight(int fit, string message = "") => inventory =>
    {
        inventory.checkWeightLimitToPickObjects = true;
        inventory.weightLimitReachedMessage = message;
        // The component sits on the prototype's entity, so it has to be added and linked here,
        // before the room spawns the character.
        var weight = inventory.Entity.AddComponent<FixedWeightFit>();
        weight.fit = fit;
        inventory.mainInventoryWeightManager = weight;
    };

    /// <summary>
    /// The columns are the row's name, the inventory set-up, the database set-up, the starting
    /// entries, the units offered, the units stored, the units left over and the final slots.
    /// Stored and left over add up to the units offered in each row. In the first, 7 units meet a
    /// slot of 8: 2 fill it to 10 and 5 open a new slot. With no free slot, the same 5 are left
    /// over.
    /// </summary>
    public static TheoryData<string, Action<inventoryManager>?, Action<inventoryListManager>?, (string, int)[], int, int, int, string> PickUps => new()
    {
        { "onto a last slot of 8, three free slots", null, null, [("Bandage", 8)], 7, 7, 0, "Bandage 10, Bandage 5, -, -" },
        { "onto a last slot of 8, no free slot", null, null, [("Bandage", 8), ("Medkit", 10), ("Key", 10), ("Pistol Ammo", 10)], 7, 2, 5, "Bandage 10, Medkit 10, Key 10, Pistol Ammo 10" },
        { "own maximum 10, two free slots", null, OwnMaximum("Bandage", 10), [("Medkit", 1), ("Key", 1)], 25, 20, 5, "Medkit 1, Key 1, Bandage 10, Bandage 10" },
        { "no per-slot maximum", i => i.infiniteAmountPerSlot = true, null, [("Bandage", 8), ("Medkit", 1)], 30, 30, 0, "Bandage 38, Medkit 1, -, -" },
        { "a weight fit of 3 of 5", Weight(3), null, [], 5, 3, 2, "Bandage 3, -, -, -" },
        { "a weight fit of none", Weight(0, "Too heavy"), null, [], 5, 0, 5, "-, -, -, -" },
        { "a negative weight fit counts as all", Weight(-1), null, [], 5, 5, 0, "Bandage 5, -, -, -" },
        { "spread over free slots by the per-slot check", null, null, [], 25, 25, 0, "Bandage 10, Bandage 10, Bandage 5, -" },
        { "more than every free slot holds", null, null, [("Medkit", 3), ("Key", 2)], 25, 20, 5, "Medkit 3, Key 2, Bandage 10, Bandage 10" },
    };

    /// <summary>
    /// The call returns what was stored and leaves the rest in inventoryAmountNotTaken. The last
    /// picked name is set only when at least one unit went in, and the current pick-up is cleared
    /// even after a refusal.
    /// </summary>
    [Theory]
    [MemberData(nameof(PickUps))]
    public void Picking_up(string _, Action<inventoryManager>? setUp, Action<inventoryListManager>? database, (string, int)[] entries, int units, int stored, int notTaken, string slots)
    {
        using var room = new InventoryRoom(setUp, database, entries: entries);
        int result = room.Inventory.tryToPickUpObject(room.Units("Bandage", units));
        Assert.Equal((stored, notTaken, slots), (result, room.Inventory.inventoryAmountNotTaken, room.Slots));
        Assert.Equal(stored > 0 ? "Bandage" : "", room.Inventory.getLastInventoryObjectPickedName());
        Assert.Null(room.Inventory.currentPickUpObjectInfo);
    }

    /// <summary>
    /// With a maximum of 1, each unit needs a slot of its own. Infinite slots still have a bound
    /// for one pick-up: 101 of the 150 units are stored and 49 are reported as not taken, which
    /// keeps a huge amount from growing the list without end.
    /// </summary>
    [Fact]
    public void With_infinite_slots_a_pick_up_fills_at_most_101_slots_and_the_rest_is_not_taken()
    {
        using var room = new InventoryRoom(i => i.infiniteSlots = true, OwnMaximum("Bandage", 1));
        int result = room.Inventory.tryToPickUpObject(room.Units("Bandage", 150));
        Assert.Equal((101, 49), (result, room.Inventory.inventoryAmountNotTaken));
        Assert.Equal(101, room.Inventory.inventoryList.Count(s => s.Name == "Bandage" && s.amount == 1));
    }

    [Fact]
    public void A_pick_up_refused_by_weight_shows_its_message_and_fires_the_change_events()
    {
        using var room = new InventoryRoom(Weight(0, "Too heavy"));
        // Both events feed one counter, so the 2 expected below is their sum. They fire although
        // nothing was stored, so a listener can't take them as proof of a change.
        int changes = 0;
        room.Inventory.eventOnInventoryListChange.AddListener(() => changes++);
        room.Inventory.eventOnClickInventoryChange.AddListener(() => changes++);
        Assert.Equal(0, room.Inventory.tryToPickUpObject(room.Units("Bandage", 2)));
        Assert.Equal("Too heavy", room.Inventory.currentObjectMessage);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Picking_up_by_name_sets_the_database_records_amount_and_an_unknown_name_changes_nothing()
    {
        using var room = new InventoryRoom();
        // An unknown name gives -1, which keeps it apart from 0, the answer for a known item of
        // which nothing could be stored.
        Assert.Equal(-1, room.Inventory.tryToPickUpObjectByName("Nothing", 3));
        Assert.Equal("-, -, -, -", room.Slots);

        Assert.Equal(3, room.Inventory.tryToPickUpObjectByName("Key", 3));
        // Kept as it is: the database's own record carries the amount of the last pick-up by name.
        Assert.Equal(3, room.Record("Key").amount);

        // The overload without an amount takes customAmountToUse, here 3 + 2 = 5 keys, and then
        // puts it back to 1, so it must be set again before the next such call.
        room.Inventory.customAmountToUse = 2;
        room.Inventory.tryToPickUpObjectByName("Key");
        Assert.Equal((5, 1), (room.Inventory.getInventoryObjectAmountByName("Key"), room.Inventory.customAmountToUse));

        // Unlike the pick-up by name, this route leaves the record's amount at 0, as the last
        // check shows. An unknown name is passed over and the slots stay as they are.
        room.Inventory.addObjectAmountToInventoryByName("Bandage", 4);
        room.Inventory.addObjectAmountToInventoryByName("Nothing", 4);
        Assert.Equal("Key 5, Bandage 4, -, -", room.Slots);
        Assert.Equal(0, room.Record("Bandage").amount);
    }

    [Fact]
    public void Slots_take_the_database_settings_and_per_unit_content_follows_the_stored_total()
    {
        using var room = new InventoryRoom(database: db => db.getInventoryInfoFromName("Pistol Ammo")!.storeTotalAmountPerUnit = true);
        // The offered units are a copy whose text and durability now differ from the record, which
        // makes it visible which of the two a slot takes each value from.
        inventoryInfo offered = room.Units("Pistol Ammo", 2);
        offered.objectInfo = "changed on the pickup";
        offered.durabilityAmount = 40;
        room.Inventory.tryToPickUpObject(offered);
        inventoryInfo slot = room.Inventory.inventoryList[0];
        // The first element turns into "changed" only if the slot took the pickup's text.
        // Durability goes the other way: the 40 comes from the pickup, because it belongs to that
        // one object.
        Assert.Equal(("A pistol ammo", 0, 2, 40f), (slot.objectInfo == "changed on the pickup" ? "changed" : "A pistol ammo", slot.amountPerUnit, slot.amount, slot.durabilityAmount));
    }

    /// <summary>
    /// The columns are the row's name, the starting entries, the slot index, the amount to remove
    /// and the final slots. A removal is all or nothing: asking for 3 of 2 leaves both. When a slot
    /// empties, the filled ones move up in their order, as Key 3 and Medkit 4 do. Removing relies
    /// on the Key record being marked infinite, which is why Key 1 stays at 1.
    /// </summary>
    public static TheoryData<string, (string, int)[], int, int, string> Removals => new()
    {
        { "one of an infinite slot of 1", [("Key", 1)], 0, 1, "Key 1, -, -, -" },
        { "three from a slot of two", [("Bandage", 2)], 0, 3, "Bandage 2, -, -, -" },
        { "the whole slot, the others keep their order", [("Bandage", 2), ("Key", 3), ("Medkit", 4)], 0, 2, "Key 3, Medkit 4, -, -" },
        { "part of a slot", [("Bandage", 5)], 0, 3, "Bandage 2, -, -, -" },
        { "a negative amount", [("Bandage", 2)], 0, -3, "Bandage 2, -, -, -" },
        { "nothing", [("Bandage", 2)], 0, 0, "Bandage 2, -, -, -" },
        { "from a free slot", [("Bandage", 2)], 1, 1, "Bandage 2, -, -, -" },
        { "an index beyond the slots", [("Bandage", 2)], 9, 1, "Bandage 2, -, -, -" },
    };

    /// <summary>
    /// Equipped state, quick-access place and magazine belong to one object, not to the stack. The
    /// slot that is split keeps them, and the copy holding the excess starts unequipped with -1 for
    /// both numbers.
    /// </summary>
    [Fact]
    public void The_copy_that_takes_a_slots_excess_holds_only_units_the_slot_keeps_its_equipped_mark_bar_place_and_magazine()
    {
        using var room = new InventoryRoom(i => i.infiniteSlots = true, entries: [("Bandage", 1)]);
        inventoryInfo slot = room.Inventory.inventoryList[0];
        (slot.amount, slot.isEquipped, slot.quickAccessSlotIndex, slot.projectilesInMagazine) = (15, true, 2, 6);
        // The 15 units were written straight into the slot, past the maximum of 10 that a pick-up
        // keeps to; this check splits them into 10 and 5.
        room.Inventory.checkInventoryAmountPerSpace();
        // Only the first two slots matter, as the list may go on with free ones.
        var marks = room.Inventory.inventoryList.Take(2).Select(s => (s.Name, s.amount, s.isEquipped, s.quickAccessSlotIndex, s.projectilesInMagazine));
        Assert.Equal([("Bandage", 10, true, 2, 6), ("Bandage", 5, false, -1, -1)], marks);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(2f, true)]
    public void A_refusal_message_lasts_the_message_time_a_new_inventory_shows_it_for_no_time(float? time, bool shownNextFrame)
    {
        using var room = new InventoryRoom(i =>
        {
            i.nonNeededAmountAvaliable = "Not enough";
            // With null the field keeps its own default, which is the case the first row tests.
            if (time is float t) i.usedObjectMessageTime = t;
        }, entries: [("Bandage", 2)]);
        // Asking for 3 of 2 is refused, and the refusal is what shows the message.
        room.Inventory.removeObjectAmountFromInventory(0, 3);
        // The message can be read right after the call even when it lasts no time; it takes a step
        // to clear it.
        Assert.Equal("Not enough", room.Inventory.currentObjectMessage);
        room.Step();
        Assert.Equal(shownNextFrame, room.Inventory.currentObjectMessage.Length > 0);
    }

    [Fact]
    public void Emptying_the_selected_slot_clears_the_item_and_its_item_component()
    {
        using var room = new InventoryRoom(entries: [("Bandage", 2)]);
        inventoryInfo slot = room.Inventory.inventoryList[0];
        room.Inventory.setObjectInfo(slot);
        // Makes sure the selection did set the component, since the null check after the removal
        // would otherwise prove nothing.
        Assert.NotNull(room.Inventory.currentInventoryObjectManager);
        room.Inventory.removeObjectAmountFromInventory(0, 2);
        Assert.Null(room.Inventory.currentInventoryObject);
        Assert.Null(room.Inventory.currentInventoryObjectManager);
    }

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing(string name, (string, int)[] entries, int index, int amount, string slots)
    {
        // Key is made infinite in the database, so the first row can take one from a slot of 1
        // without emptying it.
        using var room = new InventoryRoom(i => i.nonNeededAmountAvaliable = "Not enough", db => db.getInventoryInfoFromName("Key")!.infiniteAmount = true, entries: entries);
        room.Inventory.removeObjectAmountFromInventory(index, amount);
        Assert.Equal(slots, room.Slots);
        // The expected message hangs on the row's name, so renaming that row in Removals means
        // changing this line too.
        Assert.Equal(name == "three from a slot of two" ? "Not enough" : "", room.Inventory.currentObjectMessage);
        // Only amounts of 0 and below bring this warning. A free slot or an index beyond the list
        // is ignored without it.
        Assert.Equal(amount < 1, room.Warnings.Any(w => w.Contains("amounts below 1 remove nothing")));
        Assert.Null(room.Inventory.currentInventoryObject);
    }

    [Theory]
    [InlineData(true, "Bandage 2, Bandage 2, -, -", "Bandage 2, Bandage 1, -, -")]
    [InlineData(false, "Bandage 2, Bandage 2, -, -", "Bandage 2, Bandage 1, -, -")]
    public void A_weapon_manager_s_drop_takes_from_the_last_equipped_slot_and_leaves_a_pickup_only_when_asked(bool pickup, string before, string after)
    {
        using var room = new InventoryRoom(entries: [("Bandage", 2)]);
        // Copies the first slot into a free one, giving two stacks of the same name. Only the
        // second is marked as equipped, so taking the unit from it shows that the equipped mark
        // decides and not the first match by name.
        room.Inventory.inventoryList[1].setFrom(room.Inventory.inventoryList[0]);
        room.Inventory.inventoryList[1].amount = 2;
        room.Inventory.inventoryList[1].isEquipped = true;
        room.Inventory.inventoryList[1].canBeEquiped = true;
        Assert.Equal(before, room.Slots);
        room.Inventory.dropEquipByName("Bandage", 1, pickup, false);
        Assert.Equal(after, room.Slots);
        // No pickup means nothing is recorded as last dropped, while the unit leaves the slot in
        // both cases.
        Entity? dropped = room.Inventory.getLastObjectDropped();
        Assert.Equal(pickup, dropped != null);
        // The pickup appears one unit ahead of the character and one unit above its position.
        if (pickup) Assert.True(Vector3.Distance(room.Inventory.Transform.Position + room.Inventory.Transform.Forward + room.Inventory.Transform.Up,
            dropped!.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void An_emptied_slot_is_reset_and_announced()
    {
        using var room = new InventoryRoom(entries: [("Bandage", 2), ("Key", 1)]);
        // Held by reference, because the slot object itself is reset and moved rather than
        // replaced by a new one.
        inventoryInfo bandage = room.Inventory.inventoryList[0];
        int unselected = 0;
        room.Inventory.eventOnInventorySlotUnSelected.AddListener(() => unselected++);
        room.Inventory.removeObjectAmountFromInventoryByName("Bandage", 2);
        Assert.Equal((inventoryInfo.emptySlotName, 0, 1), (bandage.Name, bandage.amount, unselected));
        // Free slots move to the end in their order: the emptied one leads them.
        Assert.Same(bandage, room.Inventory.inventoryList[1]);
    }

    [Fact]
    public void Removing_every_unit_of_a_name_empties_each_of_its_slots()
    {
        // The two Bandage stacks are kept apart by a Key, so the removal has to go on past the
        // first match and then close both gaps.
        using var room = new InventoryRoom(entries: [("Bandage", 10), ("Key", 1), ("Bandage", 7), ("Medkit", 2)]);
        room.Inventory.removeAllObjectAmountFromInventoryByName("Bandage");
        Assert.Equal("Key 1, Medkit 2, -, -", room.Slots);
        room.Inventory.removeObjectAmountFromInventoryByName("Nothing", 1);
        Assert.Equal("Key 1, Medkit 2, -, -", room.Slots);
    }

    [Fact]
    public void Queries_by_name_and_kind()
    {
        using var room = new InventoryRoom(entries: [("Bandage", 10), ("Key", 1), ("Bandage", 7)]);
        inventoryManager inventory = room.Inventory;
        // The amount is summed over the slots, 10 + 7 = 17. An item that is not held gives -1 and
        // not 0, so a caller must not add the result up unchecked.
        Assert.Equal((17, -1, 1, -1), (inventory.getInventoryObjectAmountByName("Bandage"), inventory.getInventoryObjectAmountByName("Medkit"),
            inventory.getInventoryObjectIndexByName("Key"), inventory.getInventoryObjectIndexByName("Medkit")));
        // The room left is that of the last Bandage slot, 10 - 7 = 3; without a slot of the kind
        // the answer is -1.
        Assert.Equal((3, -1), (inventory.freeSpaceInSlot(room.Record("Bandage").inventoryGameObject), inventory.freeSpaceInSlot(room.Record("Medkit").inventoryGameObject)));
        Assert.Equal((1, 1, false, false), (inventory.getNumberOfFreeSlots(), inventory.getRealAmountOfFreeSlots(), inventory.isInventoryFull(), inventory.isInventoryEmpty()));
        Assert.True(inventory.inventoryContainsObject(room.Record("Key").inventoryGameObject));
        Assert.False(inventory.inventoryContainsObject(null));
        // With four slots the valid indexes are 0 to 3; one on either side gives null instead of
        // an exception.
        Assert.Null(inventory.getInventoryInfoByIndex(4));
        Assert.Null(inventory.getInventoryInfoByIndex(-1));
        inventory.tryToPickUpObject(room.Units("Medkit", 10));
        // No slot is free any more, but Key 1 and Bandage 7 still have room, so the inventory does
        // not count as full until the next two pick-ups top them up.
        Assert.False(inventory.isInventoryFull());
        inventory.tryToPickUpObject(room.Units("Key", 9));
        inventory.tryToPickUpObject(room.Units("Bandage", 3));
        Assert.Equal("Bandage 10, Key 10, Bandage 10, Medkit 10", room.Slots);
        Assert.True(inventory.isInventoryFull());
        inventory.infiniteSlots = true;
        // All four slots are taken, yet infinite slots report one free slot and never a full
        // inventory, so callers that ask for a free slot still go on.
        Assert.Equal((1, false), (inventory.getNumberOfFreeSlots(), inventory.isInventoryFull()));
    }

    [Theory]
    [InlineData(9, false, false, true)]   // one free slot of 10 takes 9, and 10, but not 11
    [InlineData(10, false, false, true)]
    [InlineData(11, false, false, false)]
    [InlineData(8, false, false, true)]
    [InlineData(30, true, false, true)]   // infinite slots take anything
    [InlineData(30, false, true, true)]   // no per-slot maximum and a free slot
    public void Whether_an_object_can_be_stored_with_one_free_slot(int units, bool infiniteSlots, bool infiniteAmount, bool expected)
    {
        // Three full slots of other kinds leave exactly one free slot, so the limit for Bandage is
        // that slot's 10.
        using var room = new InventoryRoom(entries: [("Medkit", 10), ("Key", 10), ("Pistol Ammo", 10)]);
        room.Inventory.infiniteSlots = infiniteSlots;
        room.Inventory.infiniteAmountPerSlot = infiniteAmount;
        Assert.Equal(expected, room.Inventory.checkIfObjectCanBeStored(room.Record("Bandage").inventoryGameObject, units));
        // The answer is the truth: what it accepts, a pick-up stores whole.
        if (expected && !infiniteSlots) Assert.Equal(units, room.Inventory.tryToPickUpObject(room.Units("Bandage", units)));
    }

    [Theory]
    [InlineData(20, true)]   // two free slots of 10, no slot of the kind
    [InlineData(21, false)]
    public void Whether_an_object_can_be_stored_in_two_free_slots(int units, bool expected)
    {
        // Two free slots of 10 hold 20 together, so the twenty-first unit is the first that does
        // not fit.
        using var room = new InventoryRoom(entries: [("Medkit", 10), ("Key", 10)]);
        Assert.Equal(expected, room.Inventory.checkIfObjectCanBeStored(room.Record("Bandage").inventoryGameObject, units));
    }

    [Theory]
    [InlineData(3, true)]    // within the room left in the last slot of the kind
    [InlineData(4, true)]    // exactly the room left
    [InlineData(5, false)]
    public void Whether_an_object_can_be_stored_without_a_free_slot(int units, bool expected)
    {
        // Only the Bandage slot has room, 10 - 6 = 4, so 4 is the largest amount accepted.
        using var room = new InventoryRoom(entries: [("Bandage", 6), ("Medkit", 10), ("Key", 10), ("Pistol Ammo", 10)]);
        Assert.Equal(expected, room.Inventory.checkIfObjectCanBeStored(room.Record("Bandage").inventoryGameObject, units));
    }

    [Fact]
    public void The_random_slot_never_draws_the_last_and_answers_slot_0_after_every_miss()
    {
        using var room = new InventoryRoom(entries: [("Key", 1)]);
        // Puts the only filled slot last, where the draw does not reach. The draws then hit free
        // slots until the method falls back to slot 0, itself a free one, so a caller must be
        // ready for an empty slot.
        room.Inventory.inventoryList.Reverse();
        Assert.Equal("-, -, -, Key 1", room.Slots);
        Assert.Same(room.Inventory.inventoryList[0], room.Inventory.getRandomInventoryInfo());
        room.Inventory.inventoryList.Clear();
        Assert.Null(room.Inventory.getRandomInventoryInfo());
    }

    [Fact]
    public void A_new_list_shorter_than_the_slots_replaces_what_it_has_and_keeps_the_rest()
    {
        using var room = new InventoryRoom(entries: [("Bandage", 2), ("Key", 1)]);
        // Only index 0 is covered by the new list: Bandage gives way to Medkit 5, Key stays at
        // index 1, and a warning names both lengths.
        room.Inventory.setNewInventoryList([room.Units("Medkit", 5)]);
        Assert.Equal("Medkit 5, Key 1, -, -", room.Slots);
        Assert.Contains(room.Warnings, w => w.Contains("the new inventory list has 1 slots for 4"));
    }

    [Fact]
    public void Extra_space_adds_free_slots_only_while_slots_are_finite()
    {
        using var room = new InventoryRoom();
        // 4 + 2 = 6 slots. Once slots are infinite the same call changes neither the list nor the
        // slot amount.
        room.Inventory.addInventoryExtraSpace(2);
        Assert.Equal(6, room.Inventory.inventoryList.Count);
        room.Inventory.infiniteSlots = true;
        room.Inventory.addInventoryExtraSpace(2);
        Assert.Equal((6, 6), (room.Inventory.inventoryList.Count, room.Inventory.inventorySlotAmount));
    }

    [Fact]
    public void Picking_up_and_removing_allocate_nothing_once_warm()
    {
        // Bandage has room for one more, Key is full and one slot is free, so the four extra keys
        // must open a second stack.
        using var room = new InventoryRoom(entries: [("Bandage", 5), ("Key", 10), ("Medkit", 3)]);
        // Both offers are made outside the measured function, so that their own allocation is not
        // counted.
        inventoryInfo bandage = room.Units("Bandage", 1);
        inventoryInfo overflow = room.Units("Key", 4);
        void window()
        {
            for (int i = 0; i < 20; i++)
            {
                room.Inventory.tryToPickUpObject(bandage);
                room.Inventory.removeObjectAmountFromInventoryByName("Bandage", 1);
                // A second Key stack: split off, then emptied and compacted away.
                room.Inventory.tryToPickUpObject(overflow);
                // The last Key slot is the second stack; taking its 4 units empties it and frees
                // the slot for the next round.
                room.Inventory.removeObjectAmountFromInventory(room.Inventory.inventoryList.FindLastIndex(s => s.Name == "Key"), 4);
                room.Inventory.getInventoryObjectAmountByName("Key");
            }
        }
        // A first run outside the measurement pays for one-time costs. The slots then stand as
        // they began, so the later runs do the same work.
        window();
        Assert.Equal("Bandage 5, Key 10, Medkit 3, -", room.Slots);
        // This run's count is dropped; it warms up the measuring as well, and only the next one
        // has to come out as 0.
        Allocations.During(window);
        Assert.Equal(0, Allocations.During(window));
    }

    /// <summary>
    /// The unit count shows by itself, beside the per-unit panel, or multiplied by the content, 2 x
    /// 12 = 24. The infinite mark replaces the number altogether.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false, false, true, "3", false, false)]
    [InlineData(1, 0, false, false, false, "", false, false)]   // a single unit shows no count when asked so
    [InlineData(1, 0, false, false, true, "1", false, false)]
    [InlineData(2, 12, false, false, true, "2", true, false)]   // the per-unit panel beside the count
    [InlineData(2, 12, true, false, true, "24", false, false)]  // the count as units times content
    [InlineData(5, 0, false, true, true, "", false, true)]      // infinite: the mark instead of a count
    public void The_amount_texts_of_a_slot_icon(int amount, int perUnit, bool perUnitInText, bool infinite, bool showOne, string text, bool panel, bool infiniteMark)
    {
        using var room = new InventoryRoom(i => i.showObjectAmountIfEqualOne = showOne);
        Entity icon = room.Shelf.World.Scene.CreateEntity("Icon");
        var element = icon.AddComponent<inventoryMenuIconElement>();
        element.amount = icon.AddComponent<Orvane.Engine.UI.Text>();
        element.amountPerUnitText = room.Shelf.World.Scene.CreateEntity("Per Unit").AddComponent<Orvane.Engine.UI.Text>();
        element.amountPerUnitPanel = room.Shelf.World.Scene.CreateEntity("Per Unit Panel");
        element.infiniteAmountIcon = room.Shelf.World.Scene.CreateEntity("Infinite");
        // Only the infinite mark is switched off beforehand. The per-unit panel is left as
        // created, so the rows expecting it hidden need updateAmount to hide it.
        element.infiniteAmountIcon.SetActive(false);
        var slot = new inventoryInfo { amountPerUnit = perUnit, showAmountPerUnitInAmountText = perUnitInText, infiniteAmount = infinite, menuIconElement = element };
        // The amount shown is the argument; the slot's own amount was never set here.
        room.Inventory.updateAmount(slot, amount);
        Assert.Equal((text, panel, infiniteMark), (element.amount.Value, element.amountPerUnitPanel.ActiveSelf, element.infiniteAmountIcon.ActiveSelf));
    }

    [Fact]
    public void The_database_is_found_by_the_scene_else_made_from_its_template_else_named_missing()
    {
        // The set-up callback runs after the room has assigned its database, so null here takes
        // that link away again and the inventory has to search the scene.
        using (var found = new InventoryRoom(i => i.mainInventoryListManager = null))
        {
            Assert.Same(found.Shelf.Database, found.Inventory.mainInventoryListManager);
            // With a database present, asking for one to be made only logs a line.
            found.Inventory.instantiateMainInventoryManagerPrefab();
            Assert.Contains("Main Inventory Manager is already on the scene", found.Shelf.World.Lines);
        }

        // A bare world has no item shelf and so no database to be found, which leaves the template
        // as the source.
        using var world = new Orvane.Framework.Tests.Core.CoreWorld();
        var made = world.Add<inventoryManager>("Character", i =>
        {
            i.inventoryEnabled = true;
            Entity template = Orvane.Framework.Tests.Core.CoreWorld.Prototype("Inventory Database");
            template.AddComponent<inventoryListManager>();
            i.mainInventoryManagerPrefab = template;
        });
        world.Step();
        Assert.True(made.mainInventoryManagerFound);
        Assert.Equal("Inventory Database", made.mainInventoryListManager!.Entity.Name);

        // With neither a database nor a template, start-up goes on without throwing: the found
        // flag stays false and a warning tells the user what to add.
        using var empty = new Orvane.Framework.Tests.Core.CoreWorld();
        var missing = empty.Add<inventoryManager>("Character", i => i.inventoryEnabled = true);
        empty.Step();
        Assert.False(missing.mainInventoryManagerFound);
        Assert.Contains(empty.Warnings, w => w.Contains("No Main Inventory Manager Prefab found, make sure to drop it on the scene"));
    }
}
