/*
 * Checks how an inventory's slots are built from its list of entries, whether a test, data assets
 * or saved values supply them. A test makes an InventoryRoom, often with build: false so that
 * entries or settings can go in first, then calls Step and compares the Slots string and the
 * collected Warnings. Slots gives the slots in order as name and amount, with "-" for a free one.
 * OwnMaximum, RifleRecord and GiveRifle are set-up callbacks handed to the room: the first two
 * change the database, the last the inventory. Saved values go through savePlayerInventoryInfo and
 * must be set before the Step that builds the slots.
 */
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Save;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Inventory;

public class InventoryBuildTests
{
    /// <summary>
    /// Stops just before the object's name, so a row appends the name it expects and the whole is
    /// matched as a substring of the warning.
    /// </summary>
    const string IndexWarning = "The inventory system is trying to load an inventory object with an index higher than the count of the inventory list for the object called ";

    /// <summary>
    /// Returns a callback instead of changing a record at once, because the database is only there
    /// once the room is being made. The name must belong to a record: the "!" only quiets the
    /// compiler, and an unknown name throws when the switch is set.
    /// </summary>
    internal static Action<inventoryListManager> OwnMaximum(string name, int maximum) => db =>
    {
        inventoryInfo record = db.getInventoryInfoFromName(name)!;
        // The switch is turned on even for a maximum of 0, so that row exercises the warning about
        // a useless maximum and not the plain case of having none.
        record.setMaximumAmountPerSlot = true;
        record.maximumAmountPerSlot = maximum;
    };

    /// <summary>
    /// A row holds a label, a database change, the entries to add, the expected slots and a
    /// fragment of the expected warning. A slot without an own maximum holds 10 here, so 25
    /// Bandages give 10, 10 and 5. With an own maximum of 10 they give 10, 5 and 10: the remainder
    /// comes before the entry's own slot, which stays last and full. Category 0 has two records, so
    /// element index 2 is the first one out of range.
    /// </summary>
    public static TheoryData<string, Action<inventoryListManager>?, Action<InventoryRoom, List<inventoryListElement>>, string, string?> Builds => new()
    {
        { "a stack above its own maximum", OwnMaximum("Bandage", 10), (r, l) => l.Add(r.Entry("Bandage", 25)), "Bandage 10, Bandage 5, Bandage 10, -", null },
        { "a stack of thousands is kept whole", OwnMaximum("Key", 500), (r, l) => l.Add(r.Entry("Key", 2000)), "Key 500, Key 500, Key 500, Key 500", null },
        { "an own maximum of 0 counts as none", OwnMaximum("Bandage", 0), (r, l) => l.Add(r.Entry("Bandage", 25)), "Bandage 10, Bandage 10, Bandage 5, -", "sets maximumAmountPerSlot 0; it counts as no own maximum" },
        { "an element index at the category's count", null, (r, l) => l.Add(new inventoryListElement { Name = "Ghost", amount = 1, categoryIndex = 0, elementIndex = 2 }), "-, -, -, -", IndexWarning + "Ghost. Make sure" },
        { "a negative category index", null, (r, l) => l.Add(new inventoryListElement { Name = "Ghost", amount = 1, categoryIndex = -1 }), "-, -, -, -", IndexWarning + "Ghost." },
        { "a record of another name: the slot takes the entry's name", null, (r, l) => l.Add(new inventoryListElement { Name = "Key", amount = 2, categoryIndex = 0, elementIndex = 1 }), "Key 2, -, -, -", null },
        { "a name that no record has", null, (r, l) => l.Add(new inventoryListElement { Name = "Ghost", amount = 2, categoryIndex = 0, elementIndex = 1 }), "Ghost 2, -, -, -", null },
        { "a negative amount", null, (r, l) => { l.Add(r.Entry("Key", -4)); l.Add(r.Entry("Bandage", 1)); }, "Bandage 1, -, -, -", "the entry Key has amount -4; it is skipped" },
        { "an entry not to add", null, (r, l) => { l.Add(r.Entry("Key", 1)); l[0].addInventoryObject = false; l.Add(r.Entry("Bandage", 1)); }, "Bandage 1, -, -, -", null },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void Building_from_entries(string _, Action<inventoryListManager>? database, Action<InventoryRoom, List<inventoryListElement>> entries, string slots, string? warning)
    {
        // The slots must not be built yet: the row's entries have to be in the list when Step
        // builds from it.
        using var room = new InventoryRoom(database: database, build: false);
        entries(room, room.Inventory.inventoryListManagerList);
        room.Step();
        Assert.Equal(slots, room.Slots);
        // A null warning is a strict demand that nothing at all was logged, while a given one only
        // has to appear within some warning.
        if (warning == null) Assert.Empty(room.Warnings);
        else Assert.Contains(room.Warnings, w => w.Contains(warning));
        // An entry marked not to add must not linger in the list with its flag still off after the
        // build.
        Assert.DoesNotContain(room.Inventory.inventoryListManagerList, e => !e.addInventoryObject);
    }

    [Fact]
    public void An_entry_named_otherwise_is_a_copy_of_the_record_at_its_indices()
    {
        using var room = new InventoryRoom(build: false);
        // The name and the indices disagree on purpose: category 0, element 1 is the Bandage
        // record, so the slot shows which of its values come from the entry and which from the
        // record.
        room.Inventory.inventoryListManagerList.Add(new inventoryListElement { Name = "Key", amount = 2, categoryIndex = 0, elementIndex = 1 });
        room.Step();
        inventoryInfo slot = room.Inventory.inventoryList[0];
        inventoryInfo bandage = inventoryListManager.Instance!.inventoryCategoryInfoList[0].inventoryList[1];
        Assert.Equal("Bandage", bandage.Name);
        // Only the name follows the entry. The object and both indices equal the Bandage record's,
        // which shows that the indices, not the name, pick the record to copy.
        Assert.Equal(("Key", bandage.objectInfo, bandage.categoryIndex, bandage.elementIndex), (slot.Name, slot.objectInfo, slot.categoryIndex, slot.elementIndex));
    }

    [Fact]
    public void A_split_stack_keeps_the_equipped_mark_and_bar_place_on_its_own_slot()
    {
        using var room = new InventoryRoom(database: OwnMaximum("Bandage", 10), build: false);
        inventoryListElement entry = room.Entry("Bandage", 25);
        // These three marks belong to one physical item, so a split must not repeat them on the
        // extra slots it makes.
        entry.isEquipped = true;
        entry.quickAccessSlotIndex = 3;
        entry.projectilesInMagazine = 6;
        room.Inventory.inventoryListManagerList.Add(entry);
        room.Step();
        var marks = room.Inventory.inventoryList.Take(3).Select(s => (s.isEquipped, s.quickAccessSlotIndex, s.projectilesInMagazine));
        // The 25 units fill three slots as 10, 5 and 10. The marks sit on the third, the entry's
        // own slot, and the two split off before it hold -1 for no bar place and no magazine
        // count.
        Assert.Equal([(false, -1, -1), (false, -1, -1), (true, 3, 6)], marks);
    }

    [Fact]
    public void Data_assets_give_the_entries_of_a_new_game_and_skip_names_the_database_lacks()
    {
        // The assets name items without any indices, so the build has to look each name up in the
        // database.
        var first = new initialinventoryListData();
        first.initialInventoryObjectInfoList.Add(new initialInventoryObjectInfo { Name = "Key", amount = 2 });
        first.initialInventoryObjectInfoList.Add(new initialInventoryObjectInfo { Name = "Unknown", amount = 2 });
        var second = new initialinventoryListData();
        second.initialInventoryObjectInfoList.Add(new initialInventoryObjectInfo { Name = "Bandage", amount = 3, isEquipped = true });
        using var room = new InventoryRoom(i =>
        {
            i.useScriptableObjectForInitialInventoryList = true;
            i.useMultipleScriptableObjectForInitialInventoryList = true;
            i.mainMultipleInitialInventoryListData.AddRange([first, second]);
        }, entries: [("Medkit", 9)]);
        // The Medkit entry given to the room is gone: on a new game the assets replace the entries
        // already there. Both assets contribute, in list order.
        Assert.Equal("Key 2, Bandage 3, -, -", room.Slots);
        // Two entries remain of the three in the assets, and the Bandage has received indices 0
        // and 1 from its record.
        Assert.Equal((2, 0, 1), (room.Inventory.inventoryListManagerList.Count, room.Inventory.inventoryListManagerList[1].categoryIndex, room.Inventory.inventoryListManagerList[1].elementIndex));
        // Unknown is dropped silently, unlike a bad index, which warns.
        Assert.Empty(room.Warnings);

        // With isLoadingGame set, the same kind of asset is ignored and the entries already in the
        // list stand, so a loaded inventory is not overwritten by the starting one.
        using var loading = new InventoryRoom(i =>
        {
            i.useScriptableObjectForInitialInventoryList = true;
            i.mainInitialInventoryListData = first;
            i.isLoadingGame = true;
        }, entries: [("Medkit", 9)]);
        Assert.Equal("Medkit 9, -, -, -", loading.Slots);
    }

    [Fact]
    public void The_start_up_build_announces_itself_and_an_AI_character_builds_nothing()
    {
        int initialized = 0;
        using var room = new InventoryRoom(build: false, entries: [("Key", 1)]);
        room.Inventory.eventOnInventoryInitialized.AddListener(() => initialized++);
        room.Inventory.initializeInventoryValues();
        // The call only begins the work: the flag stays up until later steps build the slots and
        // fire the event, so reading the slots here would be too early.
        Assert.True(room.Inventory.initializingInventory);
        room.Step(3);
        // The count of 1 also shows that the further steps do not announce the inventory again.
        Assert.Equal((1, false, "Key 1, -, -, -"), (initialized, room.Inventory.initializingInventory, room.Slots));

        using var ai = new InventoryRoom(i => i.usedByAI = true, entries: [("Key", 1)]);
        // The list has no elements at all, not even free slots, although an entry was supplied.
        Assert.Empty(ai.Inventory.inventoryList);
    }

    [Fact]
    public void A_disabled_inventory_fires_its_disabled_event_when_initialized()
    {
        int disabled = 0;
        using var room = new InventoryRoom(i => { i.inventoryEnabled = false; i.useEventIfSystemDisabled = true; }, build: false);
        room.Inventory.eventIfSystemDisabled.AddListener(() => disabled++);
        room.Inventory.initializeInventoryValues();
        // No Step is needed: a disabled inventory fires its event within the call and never enters
        // the initializing state.
        Assert.Equal((1, false), (disabled, room.Inventory.initializingInventory));
    }

    [Fact]
    public void Saved_weapons_the_character_lacks_become_free_slots_and_unequippable_marks_are_cleared()
    {
        using var room = new InventoryRoom(i =>
        {
            i.storePickedWeaponsOnInventory = true;
            i.mainInventoryQuickAccessSlotsSystem = i.Entity.AddComponent<RecordingQuickAccessBar>();
        }, db =>
        {
            // The Key becomes a weapon that nothing in this room gives the character, while the
            // Bandage may sit on the quick access bar but is not made equippable.
            db.getInventoryInfoFromName("Key")!.isWeapon = true;
            db.getInventoryInfoFromName("Bandage")!.canBePlaceOnQuickAccessSlot = true;
        }, build: false);
        room.Inventory.inventoryListManagerList.Add(room.Entry("Key", 1));
        inventoryListElement bandage = room.Entry("Bandage", 2);
        bandage.isEquipped = true;
        bandage.quickAccessSlotIndex = 2;
        room.Inventory.inventoryListManagerList.Add(bandage);
        room.Step();
        // The Key's entry came first, yet the Bandage ends in the first slot, so the unavailable
        // weapon leaves no gap.
        Assert.Equal("Bandage 2, -, -, -", room.Slots);
        Assert.False(room.Inventory.inventoryList[0].isEquipped);
        Assert.Contains(room.Warnings, w => w.Contains("the saved item Bandage is marked equipped but can't be equipped"));
        // Clearing the equipped mark does not cost the Bandage its bar place: it is still placed
        // at 2, and only after the bar has been initialized.
        Assert.Equal(["initialize", "place Bandage at 2"], ((RecordingQuickAccessBar)room.Inventory.mainInventoryQuickAccessSlotsSystem!).calls);
    }

    /// <summary>
    /// A row gives the loading flag, the melee and firearm switches, the last weapon's name and the
    /// expected bar calls. A new game follows the switches and falls back to the first weapon when
    /// both are off. A loaded game selects the remembered weapon by name, or draws nothing when the
    /// name is empty.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "", "first melee")]
    [InlineData(false, true, true, "", "first melee, first firearm")]
    [InlineData(false, false, false, "", "first weapon")]
    [InlineData(true, false, false, "Rifle", "select Rifle")]
    [InlineData(true, false, false, "", "")]
    public void A_tenth_of_a_second_after_start_a_weapon_is_drawn(bool loading, bool melee, bool firearm, string lastWeapon, string calls)
    {
        using var room = new InventoryRoom(i =>
        {
            i.storePickedWeaponsOnInventory = true;
            i.drawInitialWeaponEquippedOnStartEnabled = true;
            i.drawFirstMeleeWeaponAvailable = melee;
            i.drawFirstFireWeaponAvailable = firearm;
            i.isLoadingGame = loading;
            i.lastWeaponCarriedOnHandsName = lastWeapon;
            i.mainInventoryQuickAccessSlotsSystem = i.Entity.AddComponent<RecordingQuickAccessBar>();
        });
        var bar = (RecordingQuickAccessBar)room.Inventory.mainInventoryQuickAccessSlotsSystem!;
        // The build has already recorded calls such as "initialize" on the bar. They are cleared
        // so that only the draw is compared.
        bar.calls.Clear();
        room.Step(3);
        // After three steps the delay is still running. Nine steps in all are enough for it to
        // pass, so the two checks bracket the draw.
        Assert.Empty(bar.calls);
        room.Step(6);
        Assert.Equal(calls, string.Join(", ", bar.calls));
    }

    // A rifle in the character's weapon manager, and its record in the database.
    internal static void GiveRifle(inventoryManager inventory)
    {
        var manager = inventory.Entity.AddComponent<playerWeaponsManager>();
        Entity pose = CoreWorld.Prototype("Rifle");
        pose.Transform.SetParent(inventory.Entity.Transform, false);
        var ik = pose.AddComponent<IKWeaponSystem>();
        var weapon = pose.AddComponent<playerWeaponSystem>();
        // This name must equal the one in RifleRecord, since the inventory finds the weapon for an
        // item by name.
        weapon.weaponSettings.Name = "Rifle";
        // A full magazine of 30 differs from the 12 that the save test stores, so a count of 12
        // later can only come from the entry.
        weapon.weaponSettings.ammoPerClip = 30;
        weapon.weaponSettings.clipSize = 30;
        ik.weaponSystemManager = weapon;
        ik.weaponsManager = manager;
        weapon.weaponsManager = manager;
        // The list holds the IK component, not the weapon itself, so lookups by name go through
        // its weaponSystemManager link set above.
        manager.weaponsList.Add(ik);
        inventory.weaponsManager = manager;
    }

    /// <summary>
    /// The category is appended after the existing ones, so the category indices that other entries
    /// use, such as 2 for the Key, stay valid.
    /// </summary>
    internal static void RifleRecord(inventoryListManager db)
    {
        var category = new inventoryCategoryInfo { Name = "Weapons" };
        category.inventoryList.Add(new inventoryInfo { Name = "Rifle", isWeapon = true, canBeEquiped = true, inventoryGameObject = CoreWorld.Prototype("Rifle Mesh") });
        db.inventoryCategoryInfoList.Add(category);
        db.updateSingleInventoryList();
    }

    /// <summary>
    /// Round trip: the first room builds and saves, the second loads into an inventory that has its
    /// own rifle and database but none of the first room's state.
    /// </summary>
    [Fact]
    public void A_saved_inventory_loads_into_a_fresh_one_as_the_same_slots_marks_and_magazine()
    {
        persistanceInventoryListByPlayerInfo saved;
        string slots;
        using (var first = new InventoryRoom(i => { GiveRifle(i); i.lastWeaponCarriedOnHandsName = "Rifle"; }, db => { OwnMaximum("Bandage", 10)(db); RifleRecord(db); }, build: false))
        {
            // Raised from the usual four, so six slots in the second room show that the slot count
            // is saved too.
            first.Inventory.inventorySlotAmount = 6;
            List<inventoryListElement> entries = first.Inventory.inventoryListManagerList;
            entries.Add(first.Entry("Bandage", 15));
            inventoryListElement rifle = first.Entry("Rifle", 1);
            rifle.isEquipped = true;
            rifle.quickAccessSlotIndex = 1;
            rifle.projectilesInMagazine = 12;
            entries.Add(rifle);
            first.Step();
            // Changed on the built slot after the entries were read, so 35 reaches the second room
            // only if saving takes the current value.
            first.Inventory.inventoryList[0].durabilityAmount = 35;
            Assert.Equal(12, first.Inventory.weaponsManager!.getIKWeaponSystem("Rifle")!.getProjectilesInWeaponMagazine());
            // Read inside the using block, because the room is disposed at its end and the text is
            // needed for the comparison below.
            slots = first.Slots;
            saved = savePlayerInventoryInfo.getInventoryValues(first.Inventory);
        }
        Assert.Equal("Bandage 5, Bandage 10, Rifle 1, -, -, -", slots);
        // Six slots but three saved objects: free slots are not written.
        Assert.Equal(3, saved.inventoryObjectList.Count);

        // GiveRifle alone is passed here, without the last weapon's name, so finding "Rifle" there
        // afterwards proves that it came from the save.
        using var second = new InventoryRoom(GiveRifle, db => { OwnMaximum("Bandage", 10)(db); RifleRecord(db); }, build: false);
        savePlayerInventoryInfo.setInventoryValues(second.Inventory, saved);
        second.Step();
        // The saved stacks of 5 and 10 already fit the maximum of 10, so building again neither
        // splits nor merges them.
        Assert.Equal(slots, second.Slots);
        inventoryInfo rifleSlot = second.Inventory.inventoryList[2];
        Assert.Equal((true, 1, 12), (rifleSlot.isEquipped, rifleSlot.quickAccessSlotIndex, rifleSlot.mainWeaponObjectInfo!.getProjectilesInWeaponMagazine()));
        Assert.Equal((35f, "Rifle", true), (second.Inventory.inventoryList[0].durabilityAmount, second.Inventory.lastWeaponCarriedOnHandsName, second.Inventory.isLoadingGame));
        // Only warnings of the inventory and its saver count; other parts of the room may log
        // their own.
        Assert.DoesNotContain(second.Warnings, w => w.Contains("(inventoryManager)") || w.Contains("savePlayerInventoryInfo"));
    }

    [Fact]
    public void Bad_saved_values_are_named_and_clamped()
    {
        var saved = new persistanceInventoryListByPlayerInfo { inventorySlotAmount = -3 };
        // One fault for each entry: a durability below 0, an amount below 1 and a category past
        // the end. Only the first entry is usable once its value is clamped.
        saved.inventoryObjectList.Add(new persistanceInventoryObjectInfo { Name = "Key", amount = 2, categoryIndex = 2, durabilityAmount = -5, maxDurabilityAmount = 100 });
        saved.inventoryObjectList.Add(new persistanceInventoryObjectInfo { Name = "Key", amount = -2, categoryIndex = 2 });
        saved.inventoryObjectList.Add(new persistanceInventoryObjectInfo { Name = "Ghost", amount = 2, categoryIndex = 7 });
        using var room = new InventoryRoom(build: false);
        savePlayerInventoryInfo.setInventoryValues(room.Inventory, saved);
        room.Step();
        Assert.Equal("Key 2, -, -, -", room.Slots);
        Assert.Equal(0f, room.Inventory.inventoryList[0].durabilityAmount);
        // A negative saved count is ignored, and the room keeps the four slots it had before.
        Assert.Equal(4, room.Inventory.inventorySlotAmount);
        string[] expected = ["saved slot count -3 is below 0", "has durabilityAmount -5; 0 is used", "item \"Key\" amount is -2, outside 1 to 2147483647; the entry is left out", IndexWarning + "Ghost"];
        foreach (string warning in expected) Assert.Contains(room.Warnings, w => w.Contains(warning));
    }

    [Fact]
    public void Loading_switched_off_only_initializes()
    {
        // Both the slot count and the item differ from the room's own, so either one leaking
        // through would change the Slots string compared below.
        var saved = new persistanceInventoryListByPlayerInfo { inventorySlotAmount = 9 };
        saved.inventoryObjectList.Add(new persistanceInventoryObjectInfo { Name = "Key", amount = 2, categoryIndex = 2 });
        using var room = new InventoryRoom(i => i.loadCurrentPlayerInventoryFromSaveFile = false, build: false, entries: [("Bandage", 1)]);
        savePlayerInventoryInfo.setInventoryValues(room.Inventory, saved);
        room.Step();
        Assert.Equal(("Bandage 1, -, -, -", false), (room.Slots, room.Inventory.isLoadingGame));
    }
}
