/*
 * Covers two separate things: a grenade thrower that turns start and confirm inputs into events,
 * and a weapon that pays for its shots from a player stat. Thrower builds the first with an
 * inventory, a count text and event counters, while the stat test sets up its own scene. A start
 * succeeds only with a grenade in the inventory, unless that check is off, and confirms have an
 * effect only after a successful start.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class GrenadeInputAndStatShotTests
{
    sealed class Thrower : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly throwGrenadeSystem Throw;
        public readonly inventoryManager Inventory;
        public readonly Text Count;
        public int Starts, Confirms;

        /// <summary>
        /// Each number becomes its own "Grenade" entry, so 1 and 2 make two entries for the thrower
        /// to add up; no numbers leave the inventory empty.
        /// </summary>
        public Thrower(params int[] grenades)
        {
            Entity c = H.Create("Thrower");
            Inventory = c.AddComponent<inventoryManager>();
            foreach (int amount in grenades) Inventory.inventoryList.Add(new inventoryInfo { Name = "Grenade", amount = amount });
            Throw = c.AddComponent<throwGrenadeSystem>();
            Throw.mainInventoryManager = Inventory;
            Count = H.Create("Count").AddComponent<Text>();
            Throw.grenadeAmountText = Count;
            // The refusal and success messages go to the console, where tests look for them.
            Throw.showDebugPrint = true;
            Throw.eventOnStartThrowGrenade.AddListener(() => Starts++);
            Throw.eventOnConfirmThrowGrenade.AddListener(() => Confirms++);
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(new int[0], "0", 0)]
    [InlineData(new[] { 1, 2 }, "3", 1)]
    public void The_count_sums_the_items_and_a_start_needs_one(int[] grenades, string shown, int starts)
    {
        using var t = new Thrower(grenades);
        t.H.Step();
        Assert.Equal(shown, t.Count.Value);
        t.Throw.inputStartThrowGrenade();
        Assert.Equal(starts, t.Starts);
        Assert.Contains(t.H.Console.Lines, l => l.Contains(starts == 0 ? "Amount found is 0" : "Amount found higher than 0"));
    }

    [Fact]
    public void One_start_then_two_confirms_fire_the_confirm_event_twice_and_a_confirm_before_a_start_fires_nothing()
    {
        using var t = new Thrower(3);
        t.H.Step();
        t.Throw.inputConfirmThrowGrenade();
        Assert.Equal(0, t.Confirms);
        Assert.Contains(t.H.Console.Lines, l => l.Contains("Can't confirm to throw grenade"));
        t.Throw.inputStartThrowGrenade();
        t.Throw.inputConfirmThrowGrenade();
        // The first confirm does not close the throw, so a second one fires again without a new
        // start.
        t.Throw.inputConfirmThrowGrenade();
        Assert.Equal(2, t.Confirms);
        Assert.Contains(t.H.Console.Lines, l => l.Contains("Confirm to throw grenade"));
    }

    [Theory]
    [InlineData("Grenade")]
    // The item name is read only when the inventory is checked.
    [InlineData("")]
    public void Without_the_inventory_check_a_start_always_fires_and_counts_one(string itemName)
    {
        using var t = new Thrower();
        t.Throw.checkInventoryInfo = false;
        t.Throw.grenadeInventoryObjectName = itemName;
        t.Throw.inputStartThrowGrenade();
        Assert.Equal(1, t.Starts);
        // With nothing in the inventory, the count of 1 comes from the start itself.
        Assert.Equal(1, t.Throw.currentGrenadeAmount);
    }

    [Fact]
    public void An_empty_item_name_is_named_and_no_throw_starts_and_a_disabled_thrower_hides_its_panel()
    {
        using var t = new Thrower(3);
        t.Throw.grenadeInventoryObjectName = "";
        t.Throw.inputStartThrowGrenade();
        // Two refused starts must produce a single warning, so the empty name is reported once and
        // not per press.
        t.Throw.inputStartThrowGrenade();
        Assert.Equal(0, t.Starts);
        Assert.Single(t.H.Warnings, w => w.Contains("grenadeInventoryObjectName is empty"));

        using var off = new Thrower(3);
        // Both settings go in before the first step, which is when the panel gets hidden.
        off.Throw.throwGrenadeEnabled = false;
        off.Throw.grenadeInfoPanel = off.H.Create("Grenade Panel");
        off.H.Step();
        Assert.False(off.Throw.grenadeInfoPanel!.ActiveSelf);
        off.Throw.inputStartThrowGrenade();
        Assert.Equal(0, off.Starts);
    }

    [Theory]
    [InlineData(3f, 5f, 0f)]
    [InlineData(10f, 4f, 6f)]
    public void A_stat_paid_shot_takes_its_amount_and_never_goes_below_zero(float start, float perShot, float left)
    {
        // 3 - 5 would be -2 and is held at 0; 10 - 4 leaves 6.
        using var h = new SceneHarness();
        Entity c = h.Create("Mage");
        var stats = c.AddComponent<playerStatsSystem>();
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Energy", currentValue = start });
        // -1 is no possible cost here, so it would show that the event had not fired.
        float used = -1f;
        stats.statInfoList[0].eventToUseStat.AddListener(v => used = v);
        var pay = c.AddComponent<weaponAmmoUsingPlayerStat>();
        (pay.mainPlayerStatsSystem, pay.statToUseName, pay.amountToUsePerShoot) = (stats, "Energy", perShot);
        pay.useWeaponAmmo();
        Assert.Equal(left, stats.statInfoList[0].currentValue);
        // The event carries the full price of the shot, even when less was left: with 3 in hand
        // and a price of 5, it gets 5.
        Assert.Equal(perShot, used);
        // A stat name that is not in the list takes nothing from the other stat.
        pay.statToUseName = "Mana";
        pay.useWeaponAmmo();
        Assert.Equal(left, stats.statInfoList[0].currentValue);
    }
}
