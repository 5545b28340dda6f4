/*
 * Exercises crafts that take time: starting them, showing their progress, delivering the result,
 * and restoring them from saved records. Timed builds a bench whose Key recipe runs for a given
 * number of seconds per key, and Rows adds the progress rows that the menu fills. A test confirms
 * a creation and then drives the clock itself through stepTimedCrafts, except for the time scale
 * test, which runs real frames. Results are read from the inventory counts, the bench's Created
 * and NotCreated messages, and the menu's running sequences.
 */
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Crafting;

public class TimedCraftTests
{
    /// <summary>
    /// Sums over matching slots, so an item split across several stacks is counted whole and an
    /// absent one gives 0.
    /// </summary>
    static int Count(CreationBench bench, string name) => bench.Room.Inventory.inventoryList.Where(s => s.Name == name).Sum(s => s.amount);

    /// <summary>
    /// Rows start inactive, so a row seen active later was switched on by the menu. The returned
    /// list is the menu's own, not a copy.
    /// </summary>
    static List<craftingObjectButtonInfo> Rows(CreationBench bench, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Entity entity = bench.Room.Shelf.World.Scene.CreateEntity("Progress Row " + i);
            var row = entity.AddComponent<craftingObjectButtonInfo>();
            row.buttonGameObject = entity;
            row.amountAvailableToCreateText = entity.AddComponent<Text>();
            row.objectSlider = entity.AddComponent<Slider>();
            entity.SetActive(false);
            bench.Menu.currentCraftObjectInTimeInfoList.Add(row);
        }
        return bench.Menu.currentCraftObjectInTimeInfoList;
    }

    /// <summary>
    /// The stock limits what can be made: a key uses 3 bandages and 1 pistol ammo, so 10 and 5 are
    /// enough for three keys.
    /// </summary>
    static CreationBench Timed(float seconds)
    {
        var bench = new CreationBench(("Bandage", 10), ("Pistol Ammo", 5));
        bench.Key.craftObjectInTime = true;
        bench.Key.timeToCraftObject = seconds;
        return bench;
    }

    [Fact]
    public void Two_crafts_fill_the_first_free_rows_count_down_in_tenths_and_finish_on_their_own_timers()
    {
        using var bench = Timed(1f);
        var rows = Rows(bench, 3);
        bench.Menu.confirmToCreate();
        bench.Menu.currentAmountToCreate = 2;
        bench.Menu.confirmToCreate();
        Assert.Equal(["Key creation in process.", "Key creation in process."], bench.Created);
        // Nothing is spent while the crafts run.
        bench.Menu.stepTimedCrafts(0.25f);
        // Confirming leaves the ingredients in the inventory, so the full 10 bandages are still
        // there a quarter of a second in.
        Assert.Equal((10, 0), (Count(bench, "Bandage"), Count(bench, "Key")));
        // The first craft has 1 - 0.25 = 0.75 s left, shown as 0.8; the second makes two keys, so
        // it has 2 - 0.25 = 1.75 s left, shown as 1.8.
        Assert.Equal(("0.8", "1.8", false), (rows[0].amountAvailableToCreateText!.Value, rows[1].amountAvailableToCreateText!.Value, rows[2].objectAssigned));
        Assert.Equal((2f, 1.75f), (rows[1].objectSlider!.MaxValue, rows[1].objectSlider!.Value));
        Assert.True(rows[0].buttonGameObject!.ActiveSelf && rows[1].buttonGameObject!.ActiveSelf);
        bench.Menu.stepTimedCrafts(1f);
        // The time is used up by the step before. A further short step, 0 s in later tests,
        // follows it before the delivery is checked. The second craft now has 0.65 s left.
        bench.Menu.stepTimedCrafts(0.1f);
        Assert.Equal((1, false, true), (Count(bench, "Key"), rows[0].objectAssigned, rows[1].objectAssigned));
        Assert.False(rows[0].buttonGameObject!.ActiveSelf);
        // The amount changed meanwhile does not change the finished craft's message.
        bench.Menu.currentAmountToCreate = 5;
        bench.Menu.stepTimedCrafts(1f);
        bench.Menu.stepTimedCrafts(0.1f);
        // Three keys have used 9 bandages and 3 pistol ammo, which leaves 10 - 9 = 1 and 5 - 3 =
        // 2.
        Assert.Equal((3, 1, 2), (Count(bench, "Key"), Count(bench, "Bandage"), Count(bench, "Pistol Ammo")));
        Assert.Equal(["Key made", "Key x 2 made"], bench.Created.Skip(2));
        Assert.False(bench.Menu.anyObjectToCraftInTimeActive());
    }

    [Fact]
    public void A_craft_runs_while_the_menu_is_closed_and_stops_at_time_scale_0()
    {
        using var bench = Timed(2f);
        bench.Menu.confirmToCreate();
        bench.Menu.menuOpened = false;
        // The time scale is static and would carry over into other tests, so it is put back in the
        // finally block even when an assertion fails.
        float scale = Time.TimeScale;
        try
        {
            Time.TimeScale = 0f;
            // Three seconds of frames exceed the 2 s craft, so a key here would mean the craft
            // ignored the time scale.
            bench.Room.Shelf.World.Harness.StepSeconds(3f);
            Assert.Equal(0, Count(bench, "Key"));
            Time.TimeScale = 1f;
            bench.Room.Shelf.World.Harness.StepSeconds(2.2f);
        }
        finally
        {
            Time.TimeScale = scale;
        }
        Assert.Equal(1, Count(bench, "Key"));
        // Closed: only the start was told.
        Assert.Equal(["Key creation in process."], bench.Created);
    }

    [Fact]
    public void A_failed_check_starts_no_craft()
    {
        using var bench = Timed(1f);
        // Four keys need 12 bandages and there are 10, so the check fails before a timer is
        // started.
        bench.Menu.currentAmountToCreate = 4;
        bench.Menu.confirmToCreate();
        Assert.Equal(["no Key-AMOUNT-"], bench.NotCreated);
        Assert.False(bench.Menu.anyObjectToCraftInTimeActive());
    }

    [Fact]
    public void More_crafts_than_rows_still_run_and_deliver_with_a_warning()
    {
        using var bench = Timed(1f);
        // Two crafts share one row, so the second finds none free. Losing its display must not
        // cost the player the key.
        Rows(bench, 1);
        bench.Menu.confirmToCreate();
        bench.Menu.confirmToCreate();
        bench.Menu.stepTimedCrafts(1.5f);
        bench.Menu.stepTimedCrafts(0f);
        Assert.Equal(2, Count(bench, "Key"));
        Assert.Contains(bench.Room.Warnings, w => w.StartsWith("WARNING: crafting menu Crafting Menu has no free progress row for the timed craft of Key", StringComparison.Ordinal));
    }

    [Fact]
    public void Saved_crafts_restart_from_their_full_time_half_a_second_after_the_hand_over()
    {
        using var bench = Timed(2f);
        bench.Menu.currentAmountToCreate = 2;
        bench.Menu.confirmToCreate();
        // One second of the 4 s is left at this point, but the saved record holds the 2 s per key
        // and no remaining time, which is why a restored craft starts over.
        bench.Menu.stepTimedCrafts(3f);
        List<craftObjectInTimeSimpleInfo> saved = bench.Hub.getCraftObjectInTimeInfoList();
        var record = Assert.Single(saved);
        Assert.Equal(("Key", "Keys", 2, 2f, false), (record.objectName, record.objectCategoryName, record.amount, record.timeToCraftObject, record.objectCreatedOnWorkbench));

        using var loaded = Timed(2f);
        loaded.Hub.setCraftObjectInTimeInfoList(saved);
        // The crafts count as active as soon as they are handed over, before any sequence runs.
        Assert.True(loaded.Hub.anyObjectToCraftInTimeActive());
        loaded.Menu.stepTimedCrafts(0.4f);
        Assert.Empty(loaded.Menu.runningCraftSequences);
        // The frame that ends the wait is the sequence's first step: 4 s from then.
        loaded.Menu.stepTimedCrafts(0.2f);
        Assert.Single(loaded.Menu.runningCraftSequences);
        // The 0.2 s step that ended the wait counts towards the 4 s: 0.2 + 3.7 = 3.9 is too short,
        // and a further 0.2 makes 4.1 and delivers.
        loaded.Menu.stepTimedCrafts(3.7f);
        loaded.Menu.stepTimedCrafts(0f);
        Assert.Equal(0, Count(loaded, "Key"));
        loaded.Menu.stepTimedCrafts(0.2f);
        loaded.Menu.stepTimedCrafts(0f);
        Assert.Equal(2, Count(loaded, "Key"));
    }

    [Fact]
    public void Handing_the_list_over_while_crafts_run_gives_each_a_second_sequence()
    {
        using var bench = Timed(1f);
        bench.Menu.confirmToCreate();
        // Even an empty list restarts what the menu already holds. After 0.6 s the half-second
        // wait is over while the first 1 s sequence still runs, so there are two.
        bench.Menu.setCraftObjectInTimeInfoList([]);
        bench.Menu.stepTimedCrafts(0.6f);
        Assert.Equal(2, bench.Menu.runningCraftSequences.Count);
    }

    [Fact]
    public void A_craft_ending_at_a_shared_bench_id_goes_to_the_first_bench_only()
    {
        using var bench = Timed(1f);
        var banks = new List<Orvane.Inventory.inventoryBankSystem>();
        craftingWorkbenchSystem first = null!;
        for (int i = 0; i < 2; i++)
        {
            Entity entity = bench.Room.Shelf.World.Scene.CreateEntity("Bench " + i);
            // Kept inactive while it is assembled, so the bench becomes active with its id and
            // bank already set.
            entity.SetActive(false);
            var workbench = entity.AddComponent<craftingWorkbenchSystem>();
            workbench.workbenchID = 3;
            workbench.storeCraftedObjectsOnInventoryBank = true;
            workbench.mainInventoryBankSystem = entity.AddComponent<Orvane.Inventory.inventoryBankSystem>();
            workbench.mainInventoryBankSystem.mainInventoryListManager = bench.Room.Shelf.Database;
            workbench.mainInventoryBankSystem.useInventoryFromThisBank = true;
            banks.Add(workbench.mainInventoryBankSystem);
            entity.SetActive(true);
            if (i == 0) first = workbench;
        }
        // The craft is started as if the menu had been opened from the first bench, and its result
        // must go to a bank, not to the player.
        bench.Menu.currentCraftingWorkbenchSystem = first;
        bench.Menu.menuOpenedFromWorkbench = true;
        bench.Menu.confirmToCreate();
        bench.Menu.stepTimedCrafts(1.5f);
        bench.Menu.stepTimedCrafts(0f);
        Assert.Equal(0, Count(bench, "Key"));
        // Banks are listed in creation order, so 1 and 0 mean the first bench got the key and the
        // second, with the same id, got nothing.
        Assert.Equal([1, 0], banks.Select(b => b.bankInventoryList.Where(s => s.Name == "Key").Sum(s => s.amount)));
    }
}
