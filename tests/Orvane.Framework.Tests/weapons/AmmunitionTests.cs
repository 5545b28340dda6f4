/*
 * Checks how rounds move between a weapon's magazine, its reserve, the character's inventory and a
 * saved total, and that none are lost or made on the way. A fixture sets the counts before the
 * weapon's set-up and can add a stocked inventory; each test then runs one operation and compares
 * magazine and reserve. When the reserve lives in the inventory, remainAmmo is just a copy that
 * has to be refreshed from the items before it is read.
 */
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Save;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public sealed class AmmunitionTests
{
    /// <summary>A rifle whose counts are set before set-up: capacity, magazine, reserve and the character's extra size.</summary>
    static FiringRange Rifle(int capacity, int magazine, int reserve, int extra = 0, Action<weaponInfo>? more = null, int inventory = -1)
    {
        var range = new FiringRange(w =>
        {
            w.weaponSettings.ammoPerClip = capacity;
            w.weaponSettings.clipSize = magazine;
            w.weaponSettings.remainAmmo = reserve;
            w.weaponSettings.ammoName = "Rifle Ammo";
            // Comes last, so a case can override the counts above as well as set options.
            more?.Invoke(w.weaponSettings);
        }, arrange: r =>
        {
            r.Manager.magazineExtraSizeStat = extra;
            // Owned: only an enabled weapon takes ammunition from pickups.
            r.Pose.weaponEnabled = true;
            // The default of -1 leaves the manager without an inventory; 0 would attach one that
            // holds no rounds.
            if (inventory < 0) return;
            var items = r.Shooter.AddComponent<inventoryManager>();
            // Lifts the limits on slots and stack size, so the inventory stores the full amount
            // whatever its number.
            items.infiniteSlots = true;
            items.infiniteAmountPerSlot = true;
            // Must come before the rounds are added, because the amount is added by name and the
            // name is looked up in this database.
            items.mainInventoryListManager = RifleAmmoDatabase(r.Shooter);
            items.addObjectAmountToInventoryByName("Rifle Ammo", inventory);
            r.Manager.inventoryManager = items;
        });
        return range;
    }

    // The inventory stores only what the item database knows: one record, the shooter standing in for its mesh object.
    static inventoryListManager RifleAmmoDatabase(Entity shooter)
    {
        var database = shooter.AddComponent<inventoryListManager>();
        var category = new inventoryCategoryInfo { Name = "Ammo" };
        category.inventoryList.Add(new inventoryInfo { Name = "Rifle Ammo", inventoryGameObject = shooter });
        database.inventoryCategoryInfoList.Add(category);
        // Called once the category is in place, so that the list it builds includes the ammunition
        // record.
        database.updateSingleInventoryList();
        return database;
    }

    static (int magazine, int reserve) Counts(FiringRange r) => (r.Weapon.weaponSettings.clipSize, r.Weapon.weaponSettings.remainAmmo);

    /// <summary>
    /// A negative answer from the lookup is read as no items, so an emptied inventory compares as
    /// 0.
    /// </summary>
    static int Items(FiringRange r) => Math.Max(r.Manager.inventoryManager!.getInventoryObjectAmountByName("Rifle Ammo"), 0);

    /// <summary>
    /// Each row gives a weapon, an operation and the magazine and reserve expected after it.
    /// Keeping 12 rounds and adding the 10 in reserve gives 22; throwing the 12 away leaves 10. An
    /// extra size of 5 makes 30 into 35 and leaves 65 of 100. Going back from 45 rounds to a
    /// magazine of 30 returns 15 to the reserve of 10, making 25.
    /// </summary>
    public static TheoryData<string, Func<FiringRange>, Action<FiringRange>, int, int> Transfers => new()
    {
        { "rounds kept", () => Rifle(30, 12, 10), r => r.Weapon.checkRemainAmmo(), 22, 0 },
        { "rounds left in the magazine thrown away", () => Rifle(30, 12, 10, more: w => w.removePreviousAmmoOnClip = true), r => r.Weapon.checkRemainAmmo(), 10, 0 },
        { "an empty magazine with the extra size", () => Rifle(30, 0, 100, extra: 5, more: w => w.startWithEmptyClip = true), r => r.Weapon.checkRemainAmmo(), 35, 65 },
        { "infinite ammunition fills to capacity", () => Rifle(30, 3, 0, more: w => w.infiniteAmmo = true), r => r.Weapon.checkRemainAmmo(), 30, 0 },
        { "the original magazine after an extended one", () => Rifle(30, 30, 10), r => { r.Weapon.setMagazineSize(50); r.Weapon.setWeaponClipSizeValue(45); r.Weapon.setOriginalMagazineSize(); }, 30, 25 },
        { "a single round", () => Rifle(30, 12, 10), r => r.Weapon.reloadSingleProjectile(), 13, 9 },
        { "a single round into a full magazine", () => Rifle(30, 30, 10), r => r.Weapon.reloadSingleProjectile(), 30, 10 },
        { "a single round from an empty reserve", () => Rifle(30, 12, 0), r => r.Weapon.reloadSingleProjectile(), 12, 0 },
        { "set-up run again adds no second extra size", () => Rifle(30, 30, 0, extra: 5), r => r.Weapon.setAmmoValues(), 35, 0 },
        { "a stored count above capacity", () => Rifle(30, 30, 0), r => r.Weapon.setInitialProjectilesInMagazine(99), 30, 0 },
        { "a pickup into the reserve", () => Rifle(30, 30, 10), r => r.Weapon.getAmmo(20), 30, 30 },
    };

    [Theory]
    [MemberData(nameof(Transfers))]
    public void Count_operations(string _, Func<FiringRange> make, Action<FiringRange> act, int magazine, int reserve)
    {
        using FiringRange range = make();
        act(range);
        Assert.Equal((magazine, reserve), Counts(range));
        // auxRemainAmmo mirrors the reserve, so an operation that changes one must change the
        // other.
        Assert.Equal(reserve, range.Weapon.weaponSettings.auxRemainAmmo);
    }

    [Theory]
    [InlineData(5, 40, false, "5/40")]
    [InlineData(12, 90, true, "12/Inf")]
    public void The_ammunition_text(int magazine, int reserve, bool infinite, string text)
    {
        using var range = Rifle(30, magazine, reserve, more: w => w.infiniteAmmo = infinite);
        Assert.Equal(text, range.Weapon.getCurrentAmmoText());
    }

    [Fact]
    public void A_reserve_in_the_inventory_reloads_from_it_and_the_items_leave_it()
    {
        using var range = Rifle(30, 0, 0, more: w => w.useRemainAmmoFromInventory = true, inventory: 7);
        // Copies the item count into the reserve, which is what the reload draws on; without it
        // the reserve would still be 0 beside 7 items.
        range.Manager.setWeaponRemainAmmoFromInventory(range.Weapon);
        range.Weapon.checkRemainAmmo();
        Assert.Equal((7, 0), Counts(range));
        Assert.Equal(0, Items(range));
    }

    [Fact]
    public void A_pickup_into_an_inventory_reserve_fills_only_the_room_in_the_magazine_and_counts_nothing_twice()
    {
        // The inventory already holds the 10 picked rounds beside the 20 it had.
        using var range = Rifle(30, 25, 0, more: w => w.useRemainAmmoFromInventory = true, inventory: 30);
        // The magazine has room for 5, so 5 items leave the 30 and 25 remain. The 10 picked rounds
        // are already among the items; adding them again would give a total of 65 instead of 55.
        range.Weapon.getAmmo(10);
        Assert.Equal((30, 25), Counts(range));
        Assert.Equal(25, Items(range));
        Assert.Equal(55, range.Weapon.getAllRemainAmmoOnWeapon());
    }

    [Fact]
    public void A_magazine_shrunk_below_its_rounds_gives_the_excess_back_to_the_inventory()
    {
        using var range = Rifle(30, 30, 0, more: w => w.useRemainAmmoFromInventory = true, inventory: 5);
        range.Manager.setWeaponRemainAmmoFromInventory(range.Weapon);
        // The magazine still holds 30 rounds when its size drops to 20. The check that follows
        // moves the extra 10 to the 5 items, giving 15.
        range.Weapon.setMagazineSize(20);
        range.Weapon.checkRemainAmmo();
        Assert.Equal(20, range.Weapon.weaponSettings.clipSize);
        Assert.Equal(15, Items(range));
        range.Manager.setWeaponRemainAmmoFromInventory(range.Weapon);
        Assert.Equal(15, range.Weapon.weaponSettings.remainAmmo);
    }

    [Theory]
    [InlineData(false, 0, 30, 0, 30)]
    [InlineData(true, 100, 30, 90, 10)]
    [InlineData(true, 100, 30, 100, 0)]
    public void A_pickup_takes_what_the_limit_leaves_room_for_and_all_of_it_without_a_limit(bool useLimit, int limit, int offered, int reserve, int taken)
    {
        // The magazine is full, so the whole pickup has to go to the reserve. With a limit of 100
        // and 90 in reserve, 10 of the 30 offered are taken; at 100, none.
        using var range = Rifle(30, 30, reserve, more: w => { w.useAmmoLimit = useLimit; w.ammoLimit = limit; });
        range.Manager.getAmmoForWeapon("Rifle", offered);
        Assert.Equal(reserve + taken, range.Weapon.weaponSettings.remainAmmo);
        // The character carries no pistol, so nothing is picked up for it.
        Assert.Equal(0, applyDamage.getPlayerWeaponAmmoAmountToPick(range.Manager, "Pistol", offered));
    }

    [Fact]
    public void The_refill_amount_counts_the_extra_size_and_is_never_negative()
    {
        using var range = Rifle(30, 20, 0, extra: 5);
        // Set-up adds the extra 5 to the rounds as well as to the capacity, so 20 becomes 25. The
        // count is then put back to 20, and 35 - 20 leaves 15 to fill.
        Assert.Equal(25, range.Weapon.weaponSettings.clipSize);
        range.Weapon.setWeaponClipSizeValue(20);
        Assert.Equal(15, range.Weapon.getAmmoAmountToRefillMagazine());
        // The 20 rounds now exceed the capacity, with or without the extra size, so a plain
        // subtraction would go below zero.
        range.Weapon.setMagazineSize(10);
        Assert.Equal(0, range.Weapon.getAmmoAmountToRefillMagazine());
    }

    [Fact]
    public void Negative_counts_and_waits_are_named_and_read_as_zero_and_the_weapon_still_fires_and_reloads()
    {
        using var range = Rifle(-5, -3, -10, more: w => { w.ammoLimit = -1; w.reloadTimeThirdPerson = -2f; w.dropClipWhenReload = true; });
        foreach (string field in new[] { "ammoPerClip is -5", "clipSize is -3", "remainAmmo is -10", "ammoLimit is -1", "reloadTimeThirdPerson is -2", "clipModel is missing" })
            Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains(field));
        Assert.Equal((0, 0), Counts(range));
        // Capacity was read as 0, so the weapon needs a real size before it can load anything.
        range.Weapon.setMagazineSize(10);
        range.Weapon.getAmmo(5);
        range.Raised();
        range.Weapon.manualReload();
        // The negative reload time counts as no wait, so a few frames are enough for all 5 rounds
        // to move into the magazine.
        range.H.Step(3);
        Assert.Equal((5, 0), Counts(range));
        range.Press();
        Assert.Equal(1, range.Hits);
    }

    [Fact]
    public void A_save_keeps_the_total_and_loading_it_loses_and_makes_no_round()
    {
        using var range = Rifle(30, 30, 90);
        range.Raised();
        // The pause after each press lets the weapon get ready for the next shot. Five shots take
        // 120 rounds down to 115.
        for (int i = 0; i < 5; i++) { range.Press(); range.H.StepSeconds(0.15f); }
        savePlayerWeaponsInfo.weaponSaveInfo saved = savePlayerWeaponsInfo.getWeaponValues(range.Weapon);
        Assert.Equal(115, saved.totalAmmo);

        // Loaded into a fresh weapon with a full magazine: 30 in it, the rest in reserve.
        range.Weapon.setWeaponClipSizeValue(30);
        // The total replaces both counts and is not added to them: the magazine takes its 30 first
        // and 85 go to the reserve.
        savePlayerWeaponsInfo.setWeaponValues(range.Weapon, saved.totalAmmo);
        Assert.Equal((30, 85), Counts(range));

        // A total smaller than the magazine goes into it entirely, and the reserve left from the
        // load before must drop to 0.
        savePlayerWeaponsInfo.setWeaponValues(range.Weapon, 10);
        Assert.Equal((10, 0), Counts(range));
        savePlayerWeaponsInfo.setWeaponValues(range.Weapon, -4);
        Assert.Equal((0, 0), Counts(range));
        Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("total is -4"));
    }
}
