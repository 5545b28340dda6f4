/*
 * Wears, breaks, repairs and queries carried weapons and shields, mostly through the manager and,
 * for blocks, through the melee system. Worn prepares the templates with durability stores, then
 * carries a sword and an axe, leaves the sword in the hand and equips the round shield; the tests
 * start from that state. Two switches on the melee system, one for attacks and one for blocks,
 * decide whether durability counts. A query answers -1 where it has nothing to report, so tests
 * that must prove nothing was worn read the store itself.
 */
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The wear of carried weapons and shields through the manager and the weapon side: the switches, wear per
/// block, the remembered value of a dropped weapon, breaking, repairing and the write-back to the inventory item.</summary>
public sealed class MeleeWearTests
{
    // The sword and the axe wear 10 per block (100 each); the round shield 1 per block (10).
    static CarriedWeaponsScene Worn(bool attackSwitch, bool blockSwitch, bool shieldWears = true, Action<CarriedWeaponsScene>? setUp = null)
    {
        // The stores go on the templates before anything is carried or equipped, so that the
        // carried objects come with them.
        var s = new CarriedWeaponsScene(c =>
        {
            c.Melee.checkDurabilityOnAttackEnabled = attackSwitch;
            c.Melee.checkDurabilityOnBlockEnabled = blockSwitch;
            c.Melee.grabbedWeaponInfoList[0].weaponCanUseShield = true;
            foreach (string name in new[] { "Sword", "Axe" })
            {
                Entity t = c.Templates[name];
                var store = t.AddComponent<durabilityInfoOnMeleeWeapons>();
                store.objectName = name;
                var weapon = t.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!;
                weapon.mainDurabilityInfo = store;
                weapon.useObjectDurabilityOnBlock = true;
                weapon.durabilityUsedOnBlock = 10f;
            }
            Entity round = c.H.Create("Round Template");
            var shieldStore = round.AddComponent<durabilityInfoOnMeleeShields>();
            shieldStore.objectName = "Round";
            // Amount and maximum are set together, so the shield starts full.
            shieldStore.maxDurabilityAmount = shieldStore.durabilityAmount = 10f;
            var shield = round.AddComponent<meleeShieldObjectSystem>();
            shield.useObjectDurabilityOnBlock = shieldWears;
            shield.mainDurabilityInfo = shieldStore;
            c.Manager.addNewMeleeShieldPrefab(round, "Round");
            // Runs last in the callback, so a test can override what was set above, and still
            // before the weapons are carried.
            setUp?.Invoke(c);
        });
        // The order matters: the weapons are carried first, then the sword ends up in the hand,
        // then the shield is equipped. Tests that want the shield to take blocks still have to
        // draw it themselves.
        s.Carry("Sword", "Axe");
        s.Manager.drawOrKeepMeleeWeapon(false);
        s.Manager.equipShield("Round");
        return s;
    }

    [Fact]
    public void With_both_switches_off_every_query_is_minus_one_and_nothing_wears()
    {
        using var s = Worn(false, false);
        s.Manager.drawOrSheatheShield(true, "Round");
        s.Melee.checkDurabilityOnBlock();
        s.Manager.repairObjectFully("Sword");
        s.Manager.breakFullDurabilityOnCurrentWeapon();
        s.Manager.breakFullDurabilityOnCurrentShield();
        // An accepted call would leave 5 in the sword's store, so the check for 100 below covers
        // this one too.
        s.Manager.initializeDurabilityValue(5f, "Sword", 0);
        Assert.Equal((-1f, -1f, -1f), (s.Manager.getDurabilityAmountStateOnObjectByName("Sword"), s.Manager.getDurabilityAmountStateOnObjectByName("Axe"),
            s.Manager.getDurabilityAmountStateOnObjectShieldByName("Round")));
        // The queries answer -1 here whatever the stores hold, so only the stores can show that
        // nothing changed.
        Assert.Equal(100f, s.WeaponOf("Sword").mainDurabilityInfo!.durabilityAmount);
        Assert.Equal(10f, s.Manager.currentShieldGrabbedInfo!.mainMeleeShieldObjectSystem!.mainDurabilityInfo!.durabilityAmount);
    }

    [Theory]
    // attack switch, block switch: what the weapon and the shield queries answer
    [InlineData(true, false, 100f, -1f)]
    [InlineData(false, true, 100f, 10f)]
    [InlineData(true, true, 100f, 10f)]
    public void Weapons_answer_with_either_switch_and_shields_only_with_the_block_switch(bool attack, bool block, float weapon, float shield)
    {
        // The shield's store holds 10 in each row; -1 in the first row means the query is switched
        // off, not that the shield is worn out.
        using var s = Worn(attack, block);
        Assert.Equal((weapon, shield), (s.Manager.getDurabilityAmountStateOnObjectByName("Sword"), s.Manager.getDurabilityAmountStateOnObjectShieldByName("Round")));
    }

    [Fact]
    public void Two_blocks_at_half_wear_take_one_from_the_drawn_shield_and_a_shield_that_does_not_wear_reports_minus_one()
    {
        // Each block costs 1 * 0.5, so two blocks take the shield from 10 to 9.
        using var s = Worn(false, true, setUp: c => c.Melee.generalBlockDurabilityMultiplier = 0.5f);
        s.Manager.drawOrSheatheShield(true, "Round");
        s.Melee.checkDurabilityOnBlock();
        s.Melee.checkDurabilityOnBlock();
        Assert.Equal(9f, s.Manager.getDurabilityAmountStateOnObjectShieldByName("Round"));
        // The sword would have lost 10 over the two blocks; at 100 it shows that the drawn shield
        // takes the wear in its place.
        Assert.Equal(100f, s.Manager.getDurabilityAmountStateOnObjectByName("Sword"));

        using var still = Worn(false, true, shieldWears: false);
        still.Manager.drawOrSheatheShield(true, "Round");
        still.Melee.checkDurabilityOnBlock();
        Assert.Equal(-1f, still.Manager.getDurabilityAmountStateOnObjectShieldByName("Round"));
        // The query says -1 although the store is still full, so -1 does not stand for an empty
        // shield.
        Assert.Equal(10f, still.Manager.currentShieldGrabbedInfo!.mainMeleeShieldObjectSystem!.mainDurabilityInfo!.durabilityAmount);
        // With no shield drawn the weapon in the hand takes the block.
        still.Manager.drawOrSheatheShield(false, "Round");
        // One block at the full 10 per block: 100 becomes 90.
        still.Melee.checkDurabilityOnBlock();
        Assert.Equal(90f, still.Manager.getDurabilityAmountStateOnObjectByName("Sword"));
    }

    [Fact]
    public void The_block_that_wears_the_shield_out_breaks_it_fires_the_event_and_writes_zero_to_its_inventory_item()
    {
        using var s = Worn(false, true);
        var inventory = s.Character.AddComponent<inventoryManager>();
        inventory.checkDurabilityOnObjectEnabled = true;
        // The potion takes index 0, so the shield's item is at index 1. A write-back that ignored
        // the stored index would miss it.
        inventory.inventoryList.Add(new inventoryInfo { Name = "Potion" });
        inventory.inventoryList.Add(new inventoryInfo { Name = "Round", useDurability = true, durabilityAmount = 2f });
        int emptied = 0;
        s.Melee.useEventOnDurabilityEmptyOnBlock = true;
        s.Melee.eventOnDurabilityEmptyOnBlock.AddListener(() => emptied++);
        // Starts the shield at 2 and ties it to item 1. At 1 per block it goes 2, 1, 0, so the
        // event may fire at the second block and not before.
        s.Manager.initializeDurabilityValueOnShield(2f, "Round", 1);
        s.Manager.drawOrSheatheShield(true, "Round");

        s.Melee.checkDurabilityOnBlock();
        Assert.Equal(0, emptied);
        s.Melee.checkDurabilityOnBlock();
        durabilityInfo store = s.Manager.currentShieldGrabbedInfo!.mainMeleeShieldObjectSystem!.mainDurabilityInfo!;
        Assert.Equal((1, true, 0f), (emptied, store.objectIsBroken, inventory.inventoryList[1].durabilityAmount));

        // Repairing fills up to the maximum of 10, not to the 2 it started with here, and clears
        // the broken mark.
        s.Manager.repairObjectShieldFully("Round");
        Assert.Equal((10f, false), (store.durabilityAmount, store.objectIsBroken));
    }

    [Fact]
    public void With_melee_mode_off_breaking_the_current_weapon_or_shield_does_nothing()
    {
        using var s = Worn(true, true);
        s.Manager.drawOrSheatheShield(true, "Round");
        // Still in the hand, but the mode is off.
        s.Manager.meleeWeaponsGrabbedManagerActive = false;
        s.Manager.breakFullDurabilityOnCurrentWeapon();
        s.Manager.breakFullDurabilityOnCurrentShield();
        Assert.Equal("Sword", s.InHand());
        Assert.Equal((100f, 10f), (s.WeaponOf("Sword").mainDurabilityInfo!.durabilityAmount,
            s.Manager.currentShieldGrabbedInfo!.mainMeleeShieldObjectSystem!.mainDurabilityInfo!.durabilityAmount));
        // The same call works once the mode is on again, so it was the mode that held it back
        // before.
        s.Manager.meleeWeaponsGrabbedManagerActive = true;
        s.Manager.breakFullDurabilityOnCurrentShield();
        Assert.Equal(0f, s.Manager.currentShieldGrabbedInfo!.mainMeleeShieldObjectSystem!.mainDurabilityInfo!.durabilityAmount);
    }

    [Fact]
    public void Breaking_and_repairing_by_name_reach_the_weapon_in_the_hand_and_the_named_one()
    {
        using var s = Worn(true, false);
        s.Manager.breakFullDurabilityOnCurrentWeapon();
        Assert.Equal(0f, s.Manager.getDurabilityAmountStateOnObjectByName("Sword"));
        Assert.True(s.WeaponOf("Sword").mainDurabilityInfo!.objectIsBroken);
        Assert.Equal(100f, s.Manager.getDurabilityAmountStateOnObjectByName("Axe"));
        s.Manager.repairObjectFully("Sword");
        Assert.Equal(100f, s.Manager.getDurabilityAmountStateOnObjectByName("Sword"));
        // The axe is carried but not in the hand, so the value and the item index must reach it by
        // name.
        s.Manager.initializeDurabilityValue(30f, "Axe", 4);
        Assert.Equal((30f, 4), (s.WeaponOf("Axe").mainDurabilityInfo!.durabilityAmount, s.WeaponOf("Axe").mainDurabilityInfo!.inventoryObjectIndex));
    }

    [Fact]
    public void The_character_side_repairs_the_broken_weapon_in_the_hand_through_the_manager()
    {
        using var s = Worn(true, false);
        s.Manager.breakFullDurabilityOnCurrentWeapon();
        // The repair is asked of the melee system this time; the store and the manager's query
        // must both show the result.
        s.Melee.repairObjectFully("Sword");
        durabilityInfo store = s.WeaponOf("Sword").mainDurabilityInfo!;
        Assert.Equal((100f, false, 100f), (store.durabilityAmount, store.objectIsBroken, s.Manager.getDurabilityAmountStateOnObjectByName("Sword")));
    }

    /// <summary>
    /// The sword leaves the list with 40 in its store. Asked for at once it answers 40, asked again
    /// -1. Asking for the axe first gives that weapon's own 100 and uses up the memory, so the
    /// sword then answers -1.
    /// </summary>
    [Theory]
    // questions asked after the thrown sword left the list, and their answers
    [InlineData(new[] { "Sword" }, new[] { 40f })]
    [InlineData(new[] { "Sword", "Sword" }, new[] { 40f, -1f })]
    [InlineData(new[] { "Axe", "Sword" }, new[] { 100f, -1f })]
    public void A_dropped_weapons_remembered_wear_is_given_once_and_forgotten_by_any_other_question(string[] asked, float[] answers)
    {
        using var s = Worn(true, false, setUp: c =>
        {
            c.Manager.storePickedWeaponsOnInventory = true;
            c.Manager.mainInventoryManager = c.Character.AddComponent<inventoryManager>();
        });
        s.WeaponOf("Sword").mainDurabilityInfo!.durabilityAmount = 40f;
        // Marks the sword as thrown, so that the next call takes it out of the carried list.
        s.WeaponOf("Sword").objectThrown = true;
        s.Manager.checkToDropWeaponFromList("Sword");
        Assert.False(s.Manager.isWeaponInGrabbedInfoList("Sword"));
        // Asking changes what is remembered, so the names must be asked in order and once each,
        // which Select with ToArray does.
        Assert.Equal(answers, asked.Select(s.Manager.getDurabilityAmountStateOnObjectByName).ToArray());
    }

    [Fact]
    public void A_shield_durability_maximum_of_zero_warns_and_one_is_used()
    {
        // Changed on the prefab after it was registered but before the shield is equipped. The
        // amount is still 10, and the answer of 1 shows it limited to the replacement maximum.
        // Asking for the base type durabilityInfo finds the shield's own store.
        using var s = Worn(false, true, setUp: c => c.Manager.shieldPrefabInfoList[0].shieldPrefab!.GetComponent<durabilityInfo>()!.maxDurabilityAmount = 0f);
        Assert.Equal(1f, s.Manager.getDurabilityAmountStateOnObjectShieldByName("Round"));
        Assert.Contains(s.H.Warnings, w => w.Contains("maxDurabilityAmount") && w.Contains("Round"));
    }
}
