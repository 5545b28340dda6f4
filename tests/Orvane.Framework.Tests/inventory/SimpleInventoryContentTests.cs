/*
 * Checks simpleInventoryContentManager, which gives an inventory its starting entries from a short
 * list and reads the live slots back into that list. Holster builds a room whose character carries
 * one firearm, and its content callback lets a test fill the short list or alter references during
 * setup. Content then fetches the component from the finished room. Tests that address a weapon by
 * index first call updateCurrentSimpleInventoryList, because the index counts entries of the short
 * list, not slots. Stored and ShortList flatten lists to text, so one comparison covers names,
 * amounts and order.
 */
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Weapons;
using Short = Orvane.Inventory.simpleInventoryContentManager.simpleInventoryInfo;

namespace Orvane.Framework.Tests.Inventory;

public class SimpleInventoryContentTests
{
    // The shelf's Bandage becomes a pistol firing "Pistol Ammo" and its Key a knife; slots hold 100.
    static InventoryRoom Holster(Action<simpleInventoryContentManager>? content = null, params (string, int)[] entries) => new(i =>
    {
        i.amountPerSlot = 100;
        var manager = i.Entity.AddComponent<playerWeaponsManager>();
        Entity pose = CoreWorld.Prototype("Pistol");
        pose.Transform.SetParent(i.Entity.Transform, false);
        var ik = pose.AddComponent<IKWeaponSystem>();
        var weapon = pose.AddComponent<playerWeaponSystem>();
        // The weapon is looked up by this name, so it has to equal the name given to the renamed
        // record below.
        weapon.weaponSettings.Name = "Pistol";
        weapon.weaponSettings.ammoName = "Pistol Ammo";
        weapon.weaponSettings.useRemainAmmoFromInventory = true;
        // The weapon, its IK component and the manager refer to each other, and the inventory and
        // the manager do too; all these links are set by hand here.
        ik.weaponSystemManager = weapon;
        ik.weaponsManager = manager;
        weapon.weaponsManager = manager;
        manager.weaponsList.Add(ik);
        manager.inventoryManager = i;
        i.weaponsManager = manager;
        var simple = i.Entity.AddComponent<simpleInventoryContentManager>();
        simple.mainInventoryManager = i;
        simple.mainPlayerWeaponsManager = manager;
        // Runs after the default references are set, so a test can undo one of them, as the
        // database test does.
        content?.Invoke(simple);
    }, db =>
    {
        // Renaming takes the old names away: in these rooms neither "Bandage" nor "Key" names a
        // record any more.
        inventoryInfo pistol = db.getInventoryInfoFromName("Bandage")!;
        pistol.Name = "Pistol";
        pistol.isWeapon = true;
        inventoryInfo knife = db.getInventoryInfoFromName("Key")!;
        knife.Name = "Knife";
        knife.isWeapon = true;
        knife.isMeleeWeapon = true;
        db.updateSingleInventoryList();
    }, entries: entries);

    static simpleInventoryContentManager Content(InventoryRoom room) => room.Inventory.Entity.GetComponent<simpleInventoryContentManager>()!;

    /// <summary>
    /// A magazine count of -1 means the entry has none, so it is left out: a loaded pistol reads
    /// "Pistol 1 [12]", a medkit "Medkit 2".
    /// </summary>
    static string Stored(IEnumerable<inventoryListElement> list) => string.Join(", ", list.Select(e => e.Name + " " + e.amount + (e.projectilesInMagazine != -1 ? " [" + e.projectilesInMagazine + "]" : "")));

    static string ShortList(simpleInventoryContentManager c) => string.Join(", ", c.simpleInventoryInfoList.Select(e => e.Name + " " + e.amount + (e.isCurrentWeapon ? " *" : "")));

    // Also when the inventory has no database set and finds it only at its start, as a character made from a template.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_starting_list_skips_unknown_and_left_out_names_keeps_magazines_of_firearms_only_and_is_a_copy(bool databaseSet)
    {
        // The 7 rounds passed as a room entry must vanish, since a starting list with something to
        // add replaces the inventory's own entries.
        using var room = Holster(c =>
        {
            if (!databaseSet) c.mainInventoryManager!.mainInventoryListManager = null;
            c.setInitialInventoryListEnabled = true;
            c.simpleInventoryInfoList.AddRange([
                new Short { Name = "Pistol", amount = 1, projectilesInMagazine = 12 },
                new Short { Name = "Knife", amount = 1, projectilesInMagazine = 5 },
                new Short { Name = "Crown", amount = 1 },
                new Short { Name = "Key", amount = 3 },
                new Short { Name = "Pistol Ammo", amount = 20, addInventoryObject = false },
                new Short { Name = "Medkit", amount = 2, isEquipped = true },
            ]);
        }, ("Pistol Ammo", 7));
        simpleInventoryContentManager content = Content(room);
        // Of six entries three survive: Crown has no record, Key lost its name to Knife, and
        // Pistol Ammo is switched off by addInventoryObject. The knife's 5 rounds are dropped
        // because it is a melee weapon.
        Assert.Equal("Pistol 1 [12], Knife 1, Medkit 2", Stored(room.Inventory.inventoryListManagerList));
        Assert.True(room.Inventory.inventoryListManagerList[2].isEquipped);
        Assert.Equal("Pistol 1, Knife 1, Medkit 2, -", room.Slots);
        Assert.Single(room.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains("\"Crown\"", StringComparison.Ordinal));

        // A later snapshot refills the component's own list, not the inventory's starting entries.
        room.Inventory.inventoryList[2].amount = 0;
        room.Inventory.weaponsManager!.getWeaponSystemByName("Pistol")!.weaponSettings.clipSize = 7;
        content.getCurrentInventoryList();
        Assert.Equal("Pistol 1 [7], Knife 1", Stored(content.inventoryListManagerList));
        Assert.Equal("Pistol 1 [12], Knife 1, Medkit 2", Stored(room.Inventory.inventoryListManagerList));
    }

    [Fact]
    public void A_starting_list_with_nothing_to_add_leaves_the_inventory_its_own_entries()
    {
        // The only entry is switched off, so nothing is left to add and the 7 rounds stay, unlike
        // in the test above.
        using var room = Holster(c =>
        {
            c.setInitialInventoryListEnabled = true;
            c.simpleInventoryInfoList.Add(new Short { Name = "Medkit", amount = 2, addInventoryObject = false });
        }, ("Pistol Ammo", 7));
        Assert.Equal("Pistol Ammo 7, -, -, -", room.Slots);
    }

    [Fact]
    public void Reading_back_skips_empty_slots_and_marks_the_last_entry_of_the_weapon_in_hand()
    {
        using var room = Holster(null, ("Pistol", 1), ("Medkit", 2), ("Pistol", 1));
        simpleInventoryContentManager content = Content(room);
        // Set before the call below, so the 7 in the entries shows that setCurrentWeaponObject
        // reads the inventory again by itself.
        room.Inventory.weaponsManager!.getWeaponSystemByName("Pistol")!.weaponSettings.clipSize = 7;
        content.setCurrentWeaponObject("Pistol");
        Assert.Equal("Pistol 1 *, Medkit 2, Pistol 1 *", ShortList(content));
        // Both pistol entries carry the mark, but the single reference ends on the later one, at
        // index 2.
        Assert.Same(content.simpleInventoryInfoList[2], content.currentWeaponInfo);
        Assert.Equal([7, -1, 7], content.simpleInventoryInfoList.Select(e => e.projectilesInMagazine));

        // Writes through that reference, so the count lands on index 2.
        content.updateCurrentWeaponRemainMagazine(9);
        Assert.Equal(9, content.simpleInventoryInfoList[2].projectilesInMagazine);

        // No match: the earlier mark stays assigned.
        Short before = content.currentWeaponInfo!;
        content.setCurrentWeaponObject("Rifle");
        Assert.True(content.currentWeaponInfoAssigned);
        Assert.Same(before, content.currentWeaponInfo);

        content.updateSimpleInventoryObjectInfo("Medkit", 5);
        Assert.Equal(5, content.simpleInventoryInfoList[1].amount);
    }

    [Theory]
    [InlineData("add", 10, 30, 40)]
    [InlineData("set", 10, 30, 30)]
    [InlineData("add", 0, 30, 0)]
    [InlineData("set", 0, 30, 0)]
    [InlineData("set", 10, 0, 0)]
    public void Spare_ammunition_of_a_firearm_is_set_or_added_only_while_some_is_held(string how, int held, int value, int expected)
    {
        var entries = new List<(string, int)> { ("Pistol", 1), ("Medkit", 1) };
        // With nothing held no ammunition entry is made at all, which is the case where neither
        // adding nor setting may create one.
        if (held > 0) entries.Add(("Pistol Ammo", held));
        using var room = Holster(null, entries.ToArray());
        simpleInventoryContentManager content = Content(room);
        content.updateCurrentSimpleInventoryList();
        // Index 0 is the pistol. With 10 held and a value of 30, adding gives 40 and setting gives
        // 30.
        if (how == "add") content.addAmmoToWeapon(0, value);
        else content.setCurrentAmmoValuesOnWeapon(0, value);
        // Both sides are raised to at least zero, so a negative count for an object that is not
        // there reads as none.
        Assert.Equal(Math.Max(expected, 0), Math.Max(room.Inventory.getInventoryObjectAmountByName("Pistol Ammo"), 0));
        if (expected > 0) Assert.Equal(expected, room.Inventory.weaponsManager!.getWeaponSystemByName("Pistol")!.weaponSettings.remainAmmo);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void An_entry_that_is_no_firearm_or_out_of_the_list_changes_nothing(int index, bool warns)
    {
        using var room = Holster(null, ("Pistol", 1), ("Medkit", 1), ("Pistol Ammo", 10));
        simpleInventoryContentManager content = Content(room);
        content.updateCurrentSimpleInventoryList();
        // Shortens only the short list to two entries; the inventory still holds its 10 rounds.
        // Index 2 is now the first one past the end, and index 1 is a valid entry that is no
        // firearm, so it is passed over without a warning.
        content.simpleInventoryInfoList.RemoveAt(2);
        content.addAmmoToWeapon(index, 30);
        Assert.Equal(10, room.Inventory.getInventoryObjectAmountByName("Pistol Ammo"));
        Assert.Equal(warns, room.Warnings.Any(w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains("simpleInventoryContentManager", StringComparison.Ordinal)));
    }

    [Fact]
    public void Setting_from_a_list_touches_the_indices_both_lists_have_then_reads_back()
    {
        using var room = Holster(null, ("Pistol", 1), ("Pistol Ammo", 10));
        simpleInventoryContentManager content = Content(room);
        content.updateCurrentSimpleInventoryList();
        // Index 0 sets the pistol's ammunition from 10 to 25. The 99 at index 1 meets the
        // ammunition entry, which is no firearm, and the last 99 has no entry to go to. ShortList
        // shows 25 with no further refresh call, so the method reads back itself.
        content.setCurrentAmmoValues([25, 99, 99]);
        Assert.Equal("Pistol 1, Pistol Ammo 25", ShortList(content));
    }
}
