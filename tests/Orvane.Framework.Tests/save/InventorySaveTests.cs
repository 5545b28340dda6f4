/*
 * Tests how a character's inventory goes into a save file and comes back, along with its crafting
 * state, timed crafts and weapon marks. A test builds a character, gets a file either from
 * hand-made slot records or from saveGame, and then checks the room's slots, its warnings or the
 * records read back from disk. Wherever loadGame is tested it runs before that character's first
 * Step, so the loaded entries take the place of the starting ones before the inventory is filled.
 */
using Orvane.Character;
using Orvane.Crafting;
using Orvane.Framework.Tests.Inventory;
using Orvane.Inventory;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

public sealed class InventorySaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, theory rows included, so every
    /// case writes into a folder of its own and finds no file left by another.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-inventory-save-").FullName;

    /// <summary>
    /// xUnit calls this after the case, passed or failed. The delete is recursive because
    /// Directory.Delete refuses a folder that still holds files.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Only a path: the file itself comes into being with the first write or saveGame. A load
    /// before that would find nothing.
    /// </summary>
    string file => Path.Combine(_dir, "Player Inventory 3-01.txt");

    /// <summary>A character with crafting, the inventory built from its entries, and its save component.</summary>
    static (InventoryRoom Room, savePlayerInventoryInfo Save, craftingSystem Crafting) character(Action<inventoryManager>? setUp = null, Action<Orvane.Engine.Entity>? extra = null, params (string, int)[] entries)
    {
        var room = new InventoryRoom(i =>
        {
            var hub = i.Entity.AddComponent<playerComponentsManager>();
            hub.mainCraftingSystem = i.Entity.AddComponent<craftingSystem>();
            // "Tools" is a marker: it turns up in what saveGame stores, and it must still be there
            // after loading a record that holds no categories.
            hub.mainCraftingSystem.objectCategoriesToCraftAvailableAtAnyMoment.Add("Tools");
            i.Entity.AddComponent<savePlayerInventoryInfo>();
            // The hooks run after the hub, crafting and save components are added, so they can
            // already fetch those, as the home menu test does to set
            // saveNumberToIgnoreSaveLoadInfo.
            setUp?.Invoke(i);
            extra?.Invoke(i.Entity);
        }, build: false, entries: entries);
        var save = room.Inventory.Entity.GetComponent<savePlayerInventoryInfo>()!;
        // Linked by hand before a caller gets hold of the component, since the tests call saveGame
        // and loadGame on it directly.
        save.mainInventoryManager = room.Inventory;
        return (room, save, room.Inventory.Entity.GetComponent<craftingSystem>()!);
    }

    List<persistanceInventoryListBySaveSlotInfo> read() => saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(file, savePlayerInventoryInfo.persistanceTypes, "test");

    /// <summary>
    /// The assert stops a test whose file could not be written; otherwise a load that found no file
    /// could pass for one that found no entry.
    /// </summary>
    void write(params persistanceInventoryListBySaveSlotInfo[] slots) => Assert.True(saveGameInfoFile.write(file, slots.ToList(), savePlayerInventoryInfo.persistanceTypes, "test"));

    /// <summary>
    /// Makes one slot with one player entry of four inventory slots, so one saved item loads as
    /// "Key 1, -, -, -". Without items the player entry is still there, only empty. Doubled slots,
    /// or several in one file, are put together by the caller.
    /// </summary>
    static persistanceInventoryListBySaveSlotInfo slot(int number, int player, bool home = false, params (string Name, int Amount, int Category, int Element)[] items)
    {
        var entry = new persistanceInventoryListByPlayerInfo { playerID = player, inventorySlotAmount = 4 };
        foreach (var (name, amount, category, element) in items)
            entry.inventoryObjectList.Add(new persistanceInventoryObjectInfo { Name = name, inventoryObjectName = name, amount = amount, categoryIndex = category, elementIndex = element });
        var s = new persistanceInventoryListBySaveSlotInfo { saveNumber = number, gameSavedOnHomeMenu = home };
        s.playerInventoryList.Add(entry);
        return s;
    }

    // The inventory holds 10 a slot; four saved records of 2^31 - 1 were once taken as written.
    [Theory]
    [InlineData(3, "Medkit 3, Medkit 3, Medkit 3, Medkit 3", 0)]
    [InlineData(10, "Medkit 10, Medkit 10, Medkit 10, Medkit 10", 0)]
    [InlineData(11, "Medkit 10, Medkit 10, Medkit 10, Medkit 10", 4)]
    [InlineData(int.MaxValue, "Medkit 10, Medkit 10, Medkit 10, Medkit 10", 4)]
    [InlineData(0, "-, -, -, -", 4)]
    [InlineData(-1, "-, -, -, -", 4)]
    public void A_saved_amount_outside_1_to_the_items_limit_warns_once_a_record_and_takes_the_nearest_sound_amount(int amount, string slots, int warnings)
    {
        // Four equal records fill the four slots, which lets the warnings be counted per record:
        // 11 is cut to 10 four times and gives 4 warnings, while 0 and -1 leave four empty slots
        // and also give 4.
        write(slot(0, 1, items: [("Medkit", amount, 0, 0), ("Medkit", amount, 0, 0), ("Medkit", amount, 0, 0), ("Medkit", amount, 0, 0)]));
        // The starting Bandage appears in none of the expected results, so it also shows that the
        // load replaced the starting entries.
        var (room, save, _) = character(entries: [("Bandage", 1)]);
        using (room)
        {
            save.loadGame(0, 1, file, false);
            room.Step();
            Assert.Equal(slots, room.Slots);
            // Only warnings that name this file count, so one raised for another reason cannot
            // disturb the number.
            var named = room.Warnings.Where(w => w.Contains(file, StringComparison.Ordinal)).ToList();
            Assert.Equal(warnings, named.Count);
            Assert.All(named, w => Assert.Contains("item \"Medkit\" amount", w));
        }
    }

    // Each slot is an object and an icon: 2^31 - 1 of them once took all memory.
    [Theory]
    [InlineData(4, 4, 0)]
    [InlineData(saveValueRange.mostSlots, saveValueRange.mostSlots, 0)]
    [InlineData(saveValueRange.mostSlots + 1, saveValueRange.mostSlots, 1)]
    [InlineData(int.MaxValue, saveValueRange.mostSlots, 1)]
    public void A_saved_slot_count_above_the_games_ceiling_warns_and_takes_the_ceiling(int saved, int slots, int warnings)
    {
        var record = slot(0, 1, items: [("Medkit", 2, 0, 0)]);
        // The helper sets 4, so the count under test is put in afterwards. The ceiling itself is
        // allowed: mostSlots passes without a warning, and mostSlots + 1 comes back as mostSlots
        // with one.
        record.playerInventoryList[0].inventorySlotAmount = saved;
        write(record);
        var (room, save, _) = character(entries: [("Bandage", 1)]);
        using (room)
        {
            save.loadGame(0, 1, file, false);
            room.Step();
            Assert.Equal(slots, room.Inventory.inventorySlotAmount);
            // The number and the built list are checked apart, because a bounded number alone
            // would not show that the slots were made from it. The Medkit in the first slot must
            // survive the bounding.
            Assert.Equal(slots, room.Inventory.inventoryList.Count);
            Assert.Equal(("Medkit", 2), (room.Inventory.inventoryList[0].Name, room.Inventory.inventoryList[0].amount));
            Assert.Equal(warnings, room.Warnings.Count(w => w.Contains("inventorySlotAmount", StringComparison.Ordinal)));
        }
    }

    // A craft counts down a unit at a time: a count or a time beyond the ceilings would never finish, and no number is no time.
    [Fact]
    public void Saved_timed_crafts_with_a_count_or_time_out_of_range_are_left_out_or_bounded_with_a_warning_each()
    {
        // The Medkit shares the player entry with the bad crafts; the last assert uses it to show
        // that they do not keep the items from loading.
        var record = slot(0, 1, items: [("Medkit", 2, 0, 0)]);
        persistanceInventoryListByPlayerInfo player = record.playerInventoryList[0];
        player.anyObjectToCraftInTimeActive = true;
        // One craft in range and three outside it. Arrow's count drops the whole craft, Rope's NaN
        // becomes 0, and Net's 1e30 comes down to mostCraftSeconds: three crafts remain and three
        // warnings are given.
        player.craftObjectInTimeSimpleInfoList =
        [
            new craftObjectInTimeSimpleInfo { objectName = "Bandage", amount = 2, timeToCraftObject = 3f },
            new craftObjectInTimeSimpleInfo { objectName = "Arrow", amount = int.MaxValue, timeToCraftObject = 3f },
            new craftObjectInTimeSimpleInfo { objectName = "Rope", amount = 1, timeToCraftObject = float.NaN },
            new craftObjectInTimeSimpleInfo { objectName = "Net", amount = 1, timeToCraftObject = 1e30f },
        ];
        write(record);
        var (room, save, crafting) = character(entries: [("Bandage", 1)]);
        using (room)
        {
            save.loadGame(0, 1, file, false);
            // Compared before the first Step, while no game time has passed that could count a
            // craft down.
            Assert.Equal([("Bandage", 2, 3f), ("Rope", 1, 0f), ("Net", 1, savePlayerInventoryInfo.mostCraftSeconds)],
                crafting.craftObjectInTimeInfoList.Select(c => (c.objectName, c.amount, c.timeToCraftObject)));
            Assert.Equal(3, room.Warnings.Count(w => w.Contains("timed craft", StringComparison.Ordinal)));
            room.Step();
            Assert.Equal("Medkit", room.Inventory.inventoryList[0].Name);
        }
    }

    [Fact]
    public void Only_held_items_are_stored_and_a_magazine_only_for_a_firearm_with_its_weapon()
    {
        var (room, save, _) = character(entries: [("Bandage", 3), ("Key", 1), ("Medkit", 2)]);
        using (room)
        {
            room.Step();
            // Emptied after the inventory was built, so the Key still has its slot but no amount.
            // The save must skip it and store Bandage and Medkit only.
            room.Inventory.inventoryList[1].amount = 0;
            // A firearm item whose weapon was never made, and a melee weapon.
            (room.Inventory.inventoryList[0].isWeapon, room.Inventory.inventoryList[0].mainWeaponObjectInfo) = (true, null);
            (room.Inventory.inventoryList[2].isWeapon, room.Inventory.inventoryList[2].isMeleeWeapon) = (true, true);
            Assert.True(save.saveGame(2, 7, file, true, false));
            persistanceInventoryListByPlayerInfo stored = read().Single().playerInventoryList.Single();
            Assert.Equal(["Bandage", "Medkit"], stored.inventoryObjectList.Select(o => o.Name));
            // -1 is what a record holds when no magazine is stored. Both items are marked as
            // weapons, yet one has no weapon object and the other is melee, so neither has rounds
            // to record.
            Assert.All(stored.inventoryObjectList, o => Assert.Equal((-1, o.Name), (o.projectilesInMagazine, o.inventoryObjectName)));
            Assert.Equal((7, 4, "Tools"), (stored.playerID, stored.inventorySlotAmount, stored.objectCategoriesToCraftAvailableAtAnyMoment!.Single()));
        }
    }

    [Fact]
    public void Saving_twice_keeps_one_slot_and_player_entry_and_a_doubled_slot_is_written_and_read_through_its_first_entry()
    {
        var (room, save, _) = character(entries: [("Bandage", 3)]);
        using (room)
        {
            room.Step();
            Assert.True(save.saveGame(0, 1, file, false, false));
            // Amount and slot count both change between the saves. An appended entry would break
            // the Single calls below, and a partly updated one would still show 3 or 4 instead of
            // 5 and 6.
            room.Inventory.inventoryList[0].amount = 5;
            room.Inventory.inventorySlotAmount = 6;
            Assert.True(save.saveGame(0, 1, file, false, false));
            persistanceInventoryListByPlayerInfo only = read().Single().playerInventoryList.Single();
            // The whole entry is the second save's, slot count included.
            Assert.Equal((5, 6), (only.inventoryObjectList.Single().amount, only.inventorySlotAmount));

            // Two entries carry number 3. The save must go into the first, turning its Key into
            // the room's Bandage, and leave the Medkit in the second alone.
            write(slot(3, 1, items: ("Key", 1, 2, 0)), slot(3, 1, items: ("Medkit", 1, 0, 0)));
            Assert.True(save.saveGame(3, 1, file, false, false));
            List<persistanceInventoryListBySaveSlotInfo> both = read();
            Assert.Equal(("Bandage", "Medkit"), (both[0].playerInventoryList.Single().inventoryObjectList.Single().Name, both[1].playerInventoryList.Single().inventoryObjectList.Single().Name));
            // Written anew because the save above replaced the first entry. With the Key back in
            // front, the load below shows which of the two it reads.
            write(slot(3, 1, items: ("Key", 1, 2, 0)), slot(3, 1, items: ("Medkit", 1, 0, 0)));
        }
        var (fresh, load, _) = character(entries: [("Bandage", 1)]);
        using (fresh)
        {
            load.loadGame(3, 1, file, false);
            fresh.Step();
            Assert.Equal("Key 1, -, -, -", fresh.Slots);
        }
    }

    [Theory]
    [InlineData("slot -1", -1, 1)]
    [InlineData("a slot without this player", 0, 2)]
    [InlineData("a slot not in the file", 5, 1)]
    public void A_load_that_finds_no_entry_keeps_the_starting_entries_and_still_marks_a_loaded_game(string _, int slotNumber, int player)
    {
        // The file holds slot 0 for player 1 and nothing else, so the rows miss in three ways: a
        // negative slot number, the right slot with player 2, and slot 5.
        write(slot(0, 1, items: ("Key", 1, 2, 0)));
        var (room, save, _) = character(entries: [("Bandage", 2)]);
        using (room)
        {
            save.loadGame(slotNumber, player, file, false);
            room.Step();
            Assert.Equal(("Bandage 2, -, -, -", true), (room.Slots, room.Inventory.isLoadingGame));
        }
    }

    [Fact]
    public void A_player_entry_with_every_item_used_up_loads_as_an_empty_inventory_not_the_starting_one()
    {
        // No items, but the player entry exists with four slots. A found entry that is empty must
        // win over the starting Medkit, unlike the case where no entry is found.
        write(slot(0, 1));
        var (room, save, _) = character(entries: [("Medkit", 2)]);
        using (room)
        {
            save.loadGame(0, 1, file, false);
            room.Step();
            Assert.Equal("-, -, -, -", room.Slots);
        }
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(false, "")]
    [InlineData(true, "Cooking")]
    public void The_crafting_state_is_given_back_only_when_the_save_holds_one(bool onlyUnlocked, string? category)
    {
        persistanceInventoryListBySaveSlotInfo stored = slot(0, 1, items: ("Key", 1, 2, 0));
        persistanceInventoryListByPlayerInfo player = stored.playerInventoryList[0];
        player.useOnlyBlueprintsUnlocked = onlyUnlocked;
        player.blueprintsUnlockedList = ["Axe"];
        // Null is a record without a category list and "" one with an empty list. Both leave the
        // character's "Tools" in place; only "Cooking" replaces it.
        player.objectCategoriesToCraftAvailableAtAnyMoment = category == null ? null : category == "" ? [] : [category];
        player.anyObjectToCraftInTimeActive = true;
        player.craftObjectInTimeSimpleInfoList = [new craftObjectInTimeSimpleInfo { objectName = "Rope", amount = 2, timeToCraftObject = 4.5f, workbenchID = 3 }];
        player.lastWeaponCarriedOnHandsName = "Pistol";
        write(stored);
        var (room, save, crafting) = character(entries: [("Bandage", 2)]);
        using (room)
        {
            // Put in before the load to tell the outcomes apart: with the flag off, the saved Axe
            // is ignored and Torch stays; with it on, Axe stands alone, so the list is replaced
            // and not added to.
            crafting.blueprintsUnlockedList.Add("Torch");
            save.loadGame(0, 1, file, false);
            room.Step();
            Assert.Equal(onlyUnlocked, crafting.useOnlyBlueprintsUnlocked);
            Assert.Equal(onlyUnlocked ? ["Axe"] : ["Torch"], crafting.blueprintsUnlockedList);
            Assert.Equal(string.IsNullOrEmpty(category) ? "Tools" : category, crafting.objectCategoriesToCraftAvailableAtAnyMoment.Single());
            // Expected in all three rows: timed crafts come back whatever the blueprint flag and
            // the categories say.
            craftObjectInTimeSimpleInfo craft = crafting.getCraftObjectInTimeInfoList().Single();
            Assert.Equal(("Rope", 2, 4.5f, 3), (craft.objectName, craft.amount, craft.timeToCraftObject, craft.workbenchID));
            Assert.Equal("Pistol", room.Inventory.lastWeaponCarriedOnHandsName);

            // The timed craft a load gave back is saved again.
            Assert.True(save.saveGame(1, 1, file, false, false));
            // The file now holds slot 0 from the setup and slot 1 from this save, hence the choice
            // by number.
            Assert.Equal("Rope", read().Single(s => s.saveNumber == 1).playerInventoryList[0].craftObjectInTimeSimpleInfoList.Single().objectName);
        }
    }

    [Fact]
    public void A_starting_inventory_saved_on_the_home_menu_is_used_once_whatever_its_slot_and_player_and_then_removed_from_the_file()
    {
        // The home menu's save marks its new slot entry.
        var (menu, menuSave, _) = character(entries: [("Key", 1)]);
        using (menu)
        {
            menuSave.gameSavedOnHomeMenu = true;
            menu.Step();
            // Slot 9 and player 4 match neither the slot 0 nor the player 1 loaded below, so a
            // match by number cannot be what brings the Key back.
            Assert.True(menuSave.saveGame(9, 4, file, false, false));
        }
        Assert.True(read().Single().gameSavedOnHomeMenu);
        List<persistanceInventoryListBySaveSlotInfo> withOther = read();
        // An ordinary slot goes in front. A load that simply took the first entry would give
        // Medkit, and a removal that went too far would lose slot 2.
        withOther.Insert(0, slot(2, 1, items: ("Medkit", 1, 0, 0)));
        write(withOther.ToArray());

        for (int load = 0; load < 2; load++)
        {
            // Each pass has a new character, so the file alone carries the effect of the first
            // load to the second. The number to ignore is set to the slot being loaded, 0.
            var (room, save, _) = character(i => i.Entity.GetComponent<savePlayerInventoryInfo>()!.saveNumberToIgnoreSaveLoadInfo = 0, entries: [("Bandage", 2)]);
            using (room)
            {
                save.loadGame(0, 1, file, true);
                room.Step();
                // The first load takes the home menu's entry; the second finds nothing and keeps the configured one.
                Assert.Equal(load == 0 ? "Key 1, -, -, -" : "Bandage 2, -, -, -", room.Slots);
                Assert.Equal([2], read().Select(s => s.saveNumber));
                if (load == 0) Assert.Contains(room.Shelf.World.Lines, l => l.Contains("REMOVE SLOT FROM INITIAL INVENTORY ON NEW GAME"));
            }
        }
    }

    [Fact]
    public void A_round_trip_through_the_file_into_a_fresh_character_gives_the_same_slots_marks_and_magazine()
    {
        string slots;
        var (first, save, _) = character(i => { InventoryBuildTests.GiveRifle(i); i.lastWeaponCarriedOnHandsName = "Rifle"; });
        using (first)
        {
            // Each room has its own database, so the limit and the rifle record are set here and
            // again for the second character.
            InventoryBuildTests.OwnMaximum("Bandage", 10)(first.Shelf.Database);
            InventoryBuildTests.RifleRecord(first.Shelf.Database);
            first.Inventory.inventorySlotAmount = 6;
            // With 10 a slot, 15 Bandages take two slots, 10 and 5. That puts the Rifle third, at
            // index 2, where it is read after the load.
            first.Inventory.inventoryListManagerList.Add(first.Entry("Bandage", 15));
            inventoryListElement rifle = first.Entry("Rifle", 1);
            (rifle.isEquipped, rifle.quickAccessSlotIndex, rifle.projectilesInMagazine) = (true, 1, 12);
            first.Inventory.inventoryListManagerList.Add(rifle);
            first.Step();
            slots = first.Slots;
            Assert.True(save.saveGame(1, 1, file, false, false));
        }
        var (second, load, _) = character(InventoryBuildTests.GiveRifle);
        using (second)
        {
            InventoryBuildTests.OwnMaximum("Bandage", 10)(second.Shelf.Database);
            InventoryBuildTests.RifleRecord(second.Shelf.Database);
            // The weapons' own save gave the rifle its total back, 40, as a full magazine and the rest.
            var rounds = second.Inventory.weaponsManager!.getIKWeaponSystem("Rifle")!.weaponSystemManager!.weaponSettings;
            (rounds.clipSize, rounds.remainAmmo) = (30, 10);
            // The load has to move rounds: 30 + 10 makes 40 in all, the saved magazine takes 12
            // and 40 - 12 = 28 remain.
            load.loadGame(1, 1, file, false);
            second.Step();
            Assert.Equal(slots, second.Slots);
            inventoryInfo rifleSlot = second.Inventory.inventoryList[2];
            Assert.Equal((true, 1, 12), (rifleSlot.isEquipped, rifleSlot.quickAccessSlotIndex, rifleSlot.mainWeaponObjectInfo!.getProjectilesInWeaponMagazine()));
            // The magazine takes its saved share of the total: no round is made or lost.
            Assert.Equal((12, 28), (rounds.clipSize, rounds.remainAmmo));
            Assert.Equal(("Rifle", true), (second.Inventory.lastWeaponCarriedOnHandsName, second.Inventory.isLoadingGame));
            Assert.DoesNotContain(second.Warnings, w => w.Contains("(inventoryManager)") || w.Contains(savePlayerInventoryInfo.ownerName));
        }
    }

    [Fact]
    public void A_firearm_drawn_before_the_save_is_chosen_on_the_bar_again_a_tenth_of_a_second_after_the_load()
    {
        // Shared by both characters. Inventory and weapons manager get the same storing flag and
        // are tied together, and the test then expects a drawn weapon's name to reach the
        // inventory.
        static void stored(inventoryManager i)
        {
            InventoryBuildTests.GiveRifle(i);
            i.storePickedWeaponsOnInventory = true;
            i.weaponsManager!.storePickedWeaponsOnInventory = true;
            i.weaponsManager.inventoryManager = i;
        }
        var (first, save, _) = character(stored);
        using (first)
        {
            InventoryBuildTests.RifleRecord(first.Shelf.Database);
            inventoryListElement rifle = first.Entry("Rifle", 1);
            (rifle.isEquipped, rifle.quickAccessSlotIndex) = (true, 0);
            first.Inventory.inventoryListManagerList.Add(rifle);
            first.Step(3);
            Orvane.Weapons.playerWeaponsManager weapons = first.Inventory.weaponsManager!;
            // The weapon is named first and drawn second, after a few steps that let the inventory
            // be built. The two asserts that follow make sure the save really starts from a drawn
            // Rifle.
            weapons.setWeaponByName("Rifle");
            weapons.drawOrKeepWeapon(true);
            Assert.True(weapons.isUsingWeapons());
            Assert.Equal("Rifle", first.Inventory.getLastWeaponCarriedOnHandsName());
            Assert.True(save.saveGame(1, 1, file, false, false));
        }
        var (second, load, _) = character(i =>
        {
            stored(i);
            // The bar records the calls made to it, so the test can see whether and when the
            // selection arrives.
            i.mainInventoryQuickAccessSlotsSystem = i.Entity.AddComponent<RecordingQuickAccessBar>();
        });
        using (second)
        {
            InventoryBuildTests.RifleRecord(second.Shelf.Database);
            load.loadGame(1, 1, file, false);
            var bar = (RecordingQuickAccessBar)second.Inventory.mainInventoryQuickAccessSlotsSystem!;
            // Three steps fall short of the tenth of a second and nine pass it. Checking both
            // sides shows that the selection is delayed, not just that it happens.
            second.Step(3);
            Assert.DoesNotContain("select Rifle", bar.calls);
            second.Step(6);
            Assert.Contains("select Rifle", bar.calls);
        }
    }
}
