/*
 * Covers how the weight component limits what a character carries: how many units still fit, how
 * the total is recounted, what raises the limit and how weights are shown as text. Scale builds a
 * bare component for arithmetic and text; other tests put the component on the inventory's entity
 * in an InventoryRoom, where recounts, events, the stat and warnings can be seen.
 * updateInventoryWeight asks for a recount that the room's steps carry out, while
 * recountInventoryWeight works at once.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Inventory;

public class CarriedWeightTests
{
    static inventoryWeightManager Scale(float limit, float total, bool limitShown = false) => new()
    {
        inventoryWeightLimit = limit,
        currentTotalWeight = total,
        useInventoryWeightLimit = limitShown,
    };

    [Theory]
    [InlineData("below the limit takes all", 10f, 0f, 1f, 3, 3)]
    [InlineData("what is left over a unit", 10f, 8f, 1f, 5, 2)]
    [InlineData("half a unit left gives none", 10f, 9.5f, 1f, 1, 0)]
    [InlineData("already over the limit takes none", 10f, 12f, 1f, 3, 0)]
    [InlineData("exactly at the limit takes none", 10f, 10f, 2f, 3, 0)]
    [InlineData("a weightless unit at the limit fits", 10f, 10f, 0f, 4, 4)]
    [InlineData("a weightless unit over the limit fits", 10f, 11f, 0f, 4, 4)]
    public void Units_that_fit_under_the_limit(string why, float limit, float total, float unit, int amount, int fit)
    {
        // The answer is the room left divided by the unit weight, in whole units and no more than
        // offered: (10 - 8) / 1 = 2, and 0.5 / 1 = 0. Being over the limit gives 0 and not a
        // negative number, which the pick-up would read as everything. A weightless unit fits even
        // over the limit.
        int answer = Scale(limit, total).checkIfCanCarryObjectWeight(new inventoryInfo { Name = "Box", weight = unit, amount = amount });
        // Any negative answer means "all of it" to the pick-up.
        if (fit < 0) Assert.True(answer < 0, why);
        else Assert.True(fit == answer, why + ": " + answer);
    }

    [Fact]
    public void With_weight_off_everything_fits_and_the_bag_changes_nothing_while_the_limit_raiser_still_works()
    {
        var scale = Scale(10f, 50f);
        scale.useInventoryWeightEnabled = false;
        Assert.Equal(-1, scale.checkIfCanCarryObjectWeight(new inventoryInfo { weight = 5f, amount = 3 }));
        // A bag leaves the limit alone while weight is off, but the plain raise does not depend on
        // the switch: 10 + 5 = 15.
        scale.increaseInventoryBagWeight(5f);
        Assert.Equal(10f, scale.inventoryWeightLimit);
        scale.increaseInventoryWeightLimitAmount(5f);
        Assert.Equal(15f, scale.inventoryWeightLimit);
    }

    [Theory]
    [InlineData(false, 8f, 10f, "8.0")]
    [InlineData(true, 8f, 10f, "8.0 / 10 Kg")]
    [InlineData(true, 0.26f, 12.5f, "0.3 / 12.5 Kg")]
    public void The_total_text(bool limitShown, float total, float limit, string text)
    {
        // Fixes the decimal point whatever the machine's culture. The total 0.26 is shown with one
        // decimal as 0.3, while the limit drops needless zeros: 10 and 12.5.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(text, Scale(limit, total, limitShown).formatTotalWeight().ToString());
    }

    [Theory]
    [InlineData(1.5f, 1, "1.5 Kg")]
    [InlineData(1.5f, 3, "4.5 Kg (1.50 x 3)")]
    public void The_item_text(float unit, int amount, string text)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(text, new inventoryWeightManager().formatObjectWeight(new inventoryInfo { weight = unit, amount = amount }).ToString());
    }

    [Fact]
    public void A_box_stored_as_a_total_spreads_its_weight_over_its_rounds_in_the_recount()
    {
        using var room = new InventoryRoom(database: d =>
        {
            inventoryInfo ammo = d.getInventoryInfoFromName("Pistol Ammo")!;
            // The weight is that of a full box: 3 / 30 = 0.1 for a round. The three slots hold 30
            // rounds together, so the total is 3 and not 3 for each stored unit.
            ammo.amountPerUnit = 30;
            ammo.weight = 3f;
            ammo.storeTotalAmountPerUnit = true;
        }, entries: [("Pistol Ammo", 10), ("Pistol Ammo", 10), ("Pistol Ammo", 10)]);
        var scale = room.Inventory.Entity.AddComponent<inventoryWeightManager>();
        scale.mainInventoryManager = room.Inventory;
        Assert.Equal(0.1f, scale.getUnitWeight(room.Inventory.inventoryList[0]), 5);
        scale.updateInventoryWeight();
        room.Step(2);
        Assert.Equal(3f, scale.currentTotalWeight, 4);
    }

    [Fact]
    public void A_negative_item_weight_counts_as_weightless_with_a_warning()
    {
        using var room = new InventoryRoom();
        var scale = room.Inventory.Entity.AddComponent<inventoryWeightManager>();
        Assert.Equal(0f, scale.getUnitWeight(new inventoryInfo { Name = "Rock", weight = -2f }));
        Assert.Single(room.Warnings, w => w.Contains("negative weight"));
    }

    [Fact]
    public void The_limit_events_fire_on_every_recount_while_their_condition_holds()
    {
        using var room = new InventoryRoom(entries: [("Key", 5)]);
        room.Record("Key").weight = 3f;
        // Both the database record and the slot are given the weight: 5 keys of 3 make 15, over
        // the limit of 10.
        room.Inventory.inventoryList[0].weight = 3f;
        var scale = room.Inventory.Entity.AddComponent<inventoryWeightManager>();
        scale.mainInventoryManager = room.Inventory;
        scale.useInventoryWeightLimit = true;
        scale.inventoryWeightLimit = 10f;
        int over = 0, regular = 0;
        scale.evenOnWeightLimitReached.AddListener(() => over++);
        scale.eventOnRegularWeight.AddListener(() => regular++);
        scale.recountInventoryWeight();
        scale.recountInventoryWeight();
        Assert.Equal((2, 0, true), (over, regular, scale.weightLimitReached));
        // At a limit of 20 the 15 fit. Raising it asks for a recount, which the steps carry out,
        // and the direct call adds a second: that is why regular is 2.
        scale.increaseInventoryWeightLimitAmount(10f);
        room.Step(2);
        scale.recountInventoryWeight();
        Assert.Equal((2, 2, false), (over, regular, scale.weightLimitReached));
        // This mark stays set after the weight is back under the limit.
        Assert.True(scale.weightLimitReachedPreviously);
    }

    [Fact]
    public void A_bag_raises_the_limit_and_writes_it_to_the_stat()
    {
        using var room = new InventoryRoom();
        var stats = room.Inventory.Entity.AddComponent<playerStatsSystem>();
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Inventory Weight Limit" });
        var scale = room.Inventory.Entity.AddComponent<inventoryWeightManager>();
        scale.playerStatsManager = stats;
        scale.inventoryWeightLimit = 20f;
        scale.increaseInventoryBagWeight(5f);
        Assert.Equal((25f, 25f), (scale.inventoryWeightLimit, stats.getStatValue("Inventory Weight Limit")));
        // The bag wrote the stat, but this raise does not: the limit is 30 and the stat still
        // holds 25.
        scale.increaseInventoryWeightLimitAmount(5f);
        Assert.Equal((30f, 25f), (scale.inventoryWeightLimit, stats.getStatValue("Inventory Weight Limit")));
    }

    [Fact]
    public void A_weight_component_on_an_inactive_entity_switches_weight_off_at_its_first_recount_request()
    {
        using var room = new InventoryRoom();
        var scale = room.Inventory.Entity.AddComponent<inventoryWeightManager>();
        room.Inventory.Entity.SetActive(false);
        // The request finds its entity inactive and turns weight off, so the next question gets
        // -1, the answer for all of it.
        scale.updateInventoryWeight();
        Assert.False(scale.useInventoryWeightEnabled);
        Assert.Equal(-1, scale.checkIfCanCarryObjectWeight(new inventoryInfo { weight = 1f, amount = 1 }));
    }
}
