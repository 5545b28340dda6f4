/*
 * Exercises what inventory items do when they are combined, dropped, picked up, used or equipped,
 * against a working weapon and its managers. CombineBench wires the shooter, weapon manager,
 * inventory and hub together and puts the rifle and the ammunition record into the inventory's two
 * combine slots. Most tests tune the weapon through the constructor's callback, build a behaviour
 * on the template entity and pass it to Combine, which returns the amount and success left on the
 * inventory. The last two tests skip Combine and call the behaviours' drop, pick, use and equip
 * methods directly.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Framework.Tests.Weapons;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Pickups;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Inventory;

/// <summary>
/// The firing range's rifle ("Rifle", rounds called "Rifle Ammo") on a shooter with a hub and an
/// inventory; the two items being combined are the rifle's record and a box of 12 rounds.
/// </summary>
public sealed class CombineBench : IDisposable
{
    public readonly FiringRange Range;
    public readonly inventoryManager Inventory;
    /// <summary>
    /// Both records also occupy the inventory's combine slots, so a change made to one through the
    /// bench, such as a new name, is what the next Combine sees.
    /// </summary>
    public readonly inventoryInfo RifleItem, AmmoItem;
    public readonly Entity Template;

    /// <summary>
    /// The callback runs after the ammunition name is set, so a test can override any weapon
    /// setting, that name included.
    /// </summary>
    public CombineBench(Action<weaponInfo>? rifle = null)
    {
        Range = new FiringRange(w =>
        {
            w.weaponSettings.ammoName = "Rifle Ammo";
            rifle?.Invoke(w.weaponSettings);
        });
        // The rifle is owned: the limit queries look at enabled weapons only.
        Range.Pose.weaponEnabled = true;
        Inventory = Range.Shooter.AddComponent<inventoryManager>();
        // The hub gives access to the inventory, the weapon manager and the melee manager from the
        // shooter entity, which is what the behaviours are handed.
        var hub = Range.Shooter.AddComponent<playerComponentsManager>();
        hub.mainInventoryManager = Inventory;
        hub.mainPlayerWeaponsManager = Range.Manager;
        hub.mainMeleeWeaponsGrabbedManager = Range.Shooter.AddComponent<meleeWeaponsGrabbedManager>();
        Range.Manager.inventoryManager = Inventory;
        RifleItem = new inventoryInfo { Name = "Rifle", isWeapon = true, amount = 1, mainWeaponObjectInfo = Range.Pose };
        // Three units of twelve rounds each: amount counts units, amountPerUnit the rounds in one
        // of them.
        AmmoItem = new inventoryInfo { Name = "Rifle Ammo", amount = 3, amountPerUnit = 12 };
        Inventory.firstObjectToCombine = RifleItem;
        Inventory.secondObjectToCombine = AmmoItem;
        Template = Range.H.Create("Rifle Ammo Template");
    }

    /// <summary>
    /// Runs the behaviour with the ammunition record as the second object and reads the outcome
    /// from the inventory, where it is left rather than returned.
    /// </summary>
    public (int, bool) Combine(objectOnInventory behaviour)
    {
        // The amount is preset to -1, a value no test expects, so a behaviour that reports no
        // amount cannot pass on an earlier result.
        Inventory.lastCombineAmount = -1;
        behaviour.activateCombineObjectActionOnInventory(Range.Shooter, AmmoItem);
        return (Inventory.lastCombineAmount, Inventory.lastCombineSucceeded);
    }

    /// <summary>
    /// Here the pickup's ammoName holds the weapon's name, "Rifle", while the record and the weapon
    /// settings call the rounds "Rifle Ammo". Both components go onto the shared template entity.
    /// </summary>
    public ammoOnInventory Ammo()
    {
        var pickup = Template.AddComponent<ammoPickup>();
        pickup.ammoName = "Rifle";
        var behaviour = Template.AddComponent<ammoOnInventory>();
        behaviour.mainAmmoPickup = pickup;
        return behaviour;
    }

    public void Dispose() => Range.Dispose();
}

public class ItemCombineTests
{
    /// <summary>
    /// One unit of 12 rounds is used, not the whole stock of 3 x 12 = 36, and the reserve goes from
    /// 10 to 10 + 12 = 22.
    /// </summary>
    [Fact]
    public void Rounds_combined_with_their_rifle_go_into_its_reserve()
    {
        using var bench = new CombineBench(w => { w.clipSize = 30; w.remainAmmo = 10; });
        Assert.Equal((12, true), bench.Combine(bench.Ammo()));
        Assert.Equal(22, bench.Range.Weapon.weaponSettings.remainAmmo);
        Assert.Contains(bench.Range.H.Console.Lines, l => l.Contains("ammo selected for the weapon Rifle"));
        Assert.Contains(bench.Range.H.Console.Lines, l => l.Contains("amount available 12"));
    }

    /// <summary>
    /// With 30 of 30 rounds loaded the free space is 0. The combination still counts as a success,
    /// because the ammunition matches; amount 0 with true therefore means "fits, but full", and the
    /// player gets the message for that case.
    /// </summary>
    [Fact]
    public void A_full_magazine_that_takes_its_rounds_from_the_inventory_fits_but_takes_nothing()
    {
        using var bench = new CombineBench(w => { w.clipSize = 30; w.ammoPerClip = 30; w.useRemainAmmoFromInventory = true; });
        bench.Inventory.canBeCombinedButObjectIsFullMessage = "Already full";
        Assert.Equal((0, true), bench.Combine(bench.Ammo()));
        Assert.Equal("Already full", bench.Inventory.currentObjectMessage);
        Assert.Contains(bench.Range.H.Console.Lines, l => l.Contains("magazine free space 0"));
    }

    [Fact]
    public void Rounds_spent_unit_by_unit_load_the_magazine_only_as_far_as_the_slot_holds_and_the_weapon_takes_none_of_the_stock_itself()
    {
        // The empty magazine has room for 30 rounds, but the slot's amount of 3 is the smaller
        // number and sets the limit.
        using var bench = new CombineBench(w => { w.clipSize = 0; w.ammoPerClip = 30; w.useRemainAmmoFromInventory = true; });
        // With this flag off the combination may use more than a single unit; a new record has it
        // on.
        bench.AmmoItem.useOneUnitOnNewBehaviourCombine = false;
        bench.Inventory.inventoryList.Add(bench.AmmoItem);
        // The result spends the units; the magazine's own loading must not take them out of the stock a second time.
        Assert.Equal((3, true), bench.Combine(bench.Ammo()));
        Assert.Equal(3, bench.Range.Weapon.getProjectilesInMagazine());
        Assert.Equal(3, bench.AmmoItem.amount);
    }

    /// <summary>
    /// The reserve of 40 already equals the limit of 40, so nothing can be added. Unlike the full
    /// magazine, this counts as a failure and shows the unable-to-combine message.
    /// </summary>
    [Fact]
    public void A_rifle_at_its_ammunition_limit_refuses_the_rounds()
    {
        using var bench = new CombineBench(w => { w.useAmmoLimit = true; w.ammoLimit = 40; w.remainAmmo = 40; });
        bench.Inventory.unableToCombineMessage = "Can't combine";
        Assert.Equal((0, false), bench.Combine(bench.Ammo()));
        Assert.Equal("Can't combine", bench.Inventory.currentObjectMessage);
    }

    [Fact]
    public void Rounds_of_another_weapon_do_not_match()
    {
        using var bench = new CombineBench();
        // The weapon's settings still ask for "Rifle Ammo", so renaming the record is enough to
        // break the match.
        bench.AmmoItem.Name = "Shells";
        Assert.Equal((0, false), bench.Combine(bench.Ammo()));
        Assert.Contains(bench.Range.H.Console.Lines, l => l.Contains("Weapon selected doesn't use the ammo of the Shells"));
    }

    /// <summary>
    /// Both halves give the same pair, amount 1 and no success, so the weapon manager's message is
    /// what tells them apart: a refusal by the rifle writes one, a missing firearm does not.
    /// </summary>
    [Fact]
    public void An_attachment_the_rifle_cannot_take_says_so_and_without_a_firearm_nothing_fits()
    {
        using var bench = new CombineBench();
        var pickup = bench.Template.AddComponent<weaponAttachmentPickup>();
        pickup.attachmentName = "Scope";
        var attachment = bench.Template.AddComponent<weaponAttachmentOnInventory>();
        attachment.mainWeaponAttachmentPickup = pickup;
        Assert.Equal((1, false), bench.Combine(attachment));
        Assert.Equal("Scope can't be picked", bench.Range.Manager.lastWeaponMessage);
        // The ammunition record now fills both slots, which leaves no weapon among the combined
        // objects.
        bench.Inventory.firstObjectToCombine = bench.AmmoItem;
        // The message is cleared first, since the one from the first attempt would otherwise still
        // be there.
        bench.Range.Manager.lastWeaponMessage = "";
        Assert.Equal((1, false), bench.Combine(attachment));
        Assert.Equal("", bench.Range.Manager.lastWeaponMessage);
    }

    /// <summary>
    /// Dropping stores the magazine's content on the behaviour of that one item, and picking that
    /// item up puts it back. The placed rifle has the same weapon name but was never dropped, so it
    /// has nothing to restore.
    /// </summary>
    [Fact]
    public void A_dropped_rifle_keeps_its_seven_rounds_for_whoever_picks_it_again()
    {
        using var bench = new CombineBench(w => { w.clipSize = 7; w.ammoPerClip = 30; });
        Entity dropped = bench.Range.H.Create("Dropped Rifle");
        var pickup = dropped.AddComponent<weaponPickup>();
        pickup.weaponName = "Rifle";
        var behaviour = dropped.AddComponent<weaponOnInventory>();
        behaviour.mainWeaponPickup = pickup;

        Entity placed = bench.Range.H.Create("Placed Rifle");
        var placedBehaviour = placed.AddComponent<weaponOnInventory>();
        placedBehaviour.mainWeaponPickup = placed.AddComponent<weaponPickup>();
        placedBehaviour.mainWeaponPickup.weaponName = "Rifle";

        behaviour.eventOnDropObject(bench.Range.Shooter);
        Assert.Equal(7, behaviour.remainingAmmo);
        // A full magazine makes both results visible: picking the placed rifle must leave 30,
        // picking the dropped one must bring back 7.
        bench.Range.Weapon.setCurrentProjectilesInMagazine(30);
        placedBehaviour.eventOnPickObject(bench.Range.Shooter);
        Assert.Equal(30, bench.Range.Weapon.getProjectilesInMagazine());
        behaviour.eventOnPickObject(bench.Range.Shooter);
        Assert.Equal(7, bench.Range.Weapon.getProjectilesInMagazine());
        Assert.True(behaviour.setObjectEquippedStateOnInventory(bench.Range.Shooter, true));
    }

    /// <summary>
    /// Using the item toggles the shield: the first use makes it current and active, the second
    /// puts it away. Neither use is reported to the inventory as successful, and so the item is not
    /// spent.
    /// </summary>
    [Fact]
    public void A_shield_item_draws_and_sheathes_the_shield_and_spends_nothing()
    {
        using var bench = new CombineBench();
        Entity template = bench.Range.H.Create("Shield Template");
        var pickup = template.AddComponent<meleeShieldPickup>();
        pickup.shieldName = "Round Shield";
        var shield = template.AddComponent<meleeShieldOnInventory>();
        shield.mainMeleeShieldPickup = pickup;
        meleeWeaponsGrabbedManager melee = bench.Range.Shooter.GetComponent<meleeWeaponsGrabbedManager>()!;
        // The shield is known to the melee manager by name, so this entry has to match the
        // pickup's shieldName.
        melee.shieldPrefabInfoList.Add(new() { Name = "Round Shield" });
        var side = bench.Range.Shooter.AddComponent<grabbedObjectMeleeAttackSystem>();
        // The shooter holds no melee weapon in this test, so the shield must be allowed on its
        // own.
        side.shieldCanBeUsedWithoutMeleeWeapon = true;

        shield.activateUseObjectActionOnInventory(bench.Range.Shooter, 1);
        Assert.Equal(("Round Shield", true), (melee.getCurrentShieldName(), side.shieldActive));
        shield.activateUseObjectActionOnInventory(bench.Range.Shooter, 1);
        Assert.False(side.shieldActive);
        Assert.False(bench.Inventory.wasLastObjectWasUsedSuccessfully());

        // The result tells whether the change could be made, not the new state: equipping and
        // unequipping both give true, while an entity without the managers gives false.
        Assert.True(shield.setObjectEquippedStateOnInventory(bench.Range.Shooter, true));
        Assert.True(shield.setObjectEquippedStateOnInventory(bench.Range.Shooter, false));
        Assert.False(shield.setObjectEquippedStateOnInventory(bench.Range.H.Create("Nobody"), true));
    }
}
