/*
 * Checks how an object's durability store changes, when it breaks, refills or regenerates, and
 * when its value reaches the owner's inventory slot. Worn pairs a store with a slot of the same
 * name and amount and records the empty and full events. The store's own value moves at once, but
 * the slot is written only at certain points, so many tests compare the two. Regeneration is
 * driven either by calling stepRegeneration with chosen times or by stepping the world's frames.
 */
using Orvane.Core;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Crafting;

public class DurabilityTests
{
    sealed class Worn : IDisposable
    {
        public readonly CoreWorld World = new();
        public readonly durabilityInfo Store;
        public readonly inventoryManager Inventory;
        public readonly List<string> Events = new();

        /// <summary>
        /// Without an owner the store has no inventory to write to, although the slot with the same
        /// name exists.
        /// </summary>
        public Worn(float amount, bool owned = true)
        {
            Entity character = World.Scene.CreateEntity("Character");
            Inventory = character.AddComponent<inventoryManager>();
            Inventory.checkDurabilityOnObjectEnabled = true;
            Inventory.inventoryList.Add(new inventoryInfo { Name = "Rifle", useDurability = true, durabilityAmount = amount, amount = 1 });
            Store = World.Scene.CreateEntity("Rifle").AddComponent<durabilityInfo>();
            Store.objectName = "Rifle";
            Store.initializeDurabilityValue(amount);
            Store.useEventOnEmptyDurability = Store.useEventOnRefilledDurability = true;
            Store.eventOnEmptyDurability.AddListener(() => Events.Add("empty"));
            Store.eventOnRefilledDurability.AddListener(() => Events.Add("full"));
            if (owned) Store.setMainCharacterGameObject(character);
        }

        /// <summary>
        /// Reads the first slot, which is the Rifle only as long as nothing is inserted before it.
        /// </summary>
        public float Slot => Inventory.inventoryList[0].durabilityAmount;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// With set on, the change is the new amount rather than a difference, so 0 empties the object
    /// and 100 repairs a broken one. A partial loss moves the store to 30 and leaves the slot at
    /// 50, because the slot is written on reaching empty or full. NaN is ignored altogether, as it
    /// would pass through any later arithmetic.
    /// </summary>
    [Theory]
    // start, change, set → amount, broken, events, inventory slot
    [InlineData(5f, -10f, false, 0f, true, "empty", 0f)]
    [InlineData(95f, 10f, false, 100f, false, "full", 100f)]
    [InlineData(50f, -20f, false, 30f, false, "", 50f)]
    [InlineData(50f, 0f, true, 0f, true, "empty", 0f)]
    [InlineData(0f, 100f, true, 100f, false, "full", 100f)]
    [InlineData(50f, float.NaN, false, 50f, false, "", 50f)]
    public void A_change_clamps_the_amount_and_tells_the_empty_and_full_states_once(float start, float change, bool set, float amount, bool broken, string events, float slot)
    {
        using var worn = new Worn(start);
        worn.Store.addOrRemoveDurabilityAmountToObjectByName(change, set);
        Assert.Equal((amount, broken, events, slot), (worn.Store.durabilityAmount, worn.Store.objectIsBroken, string.Join(",", worn.Events), worn.Slot));
    }

    [Fact]
    public void A_second_loss_on_a_broken_object_fires_nothing_again_and_remote_events_go_once()
    {
        using var worn = new Worn(5f);
        var remote = worn.Store.mainCharacterGameObject!.AddComponent<remoteEventSystem>();
        var called = new List<string>();
        remote.eventInfoList.Add(new remoteEventSystem.eventInfo { Name = "Broke" });
        remote.eventInfoList[0].eventToActive.AddListener(() => called.Add("Broke"));
        // The remote event is found by name on the owner, so the name in this list has to match
        // the one registered there.
        worn.Store.useRemoteEventOnEmptyDurability = true;
        worn.Store.remoteEventListOnEmptyDurability.Add("Broke");
        worn.Store.addOrRemoveDurabilityAmountToObjectByName(-10f, false);
        // The amount is already 0 and the object broken; events belong to the change into that
        // state, not to each loss.
        worn.Store.addOrRemoveDurabilityAmountToObjectByName(-10f, false);
        Assert.Equal(["empty"], worn.Events);
        Assert.Equal(["Broke"], called);
    }

    [Fact]
    public void Initializing_at_0_breaks_without_events_and_invulnerability_ignores_every_loss()
    {
        using var worn = new Worn(40f);
        // Sets a state rather than reporting a loss, so the object counts as broken while the
        // listeners stay silent.
        worn.Store.initializeDurabilityValue(0f);
        Assert.True(worn.Store.objectIsBroken);
        Assert.Empty(worn.Events);
        worn.Store.initializeDurabilityValue(40f);
        worn.Store.setInvulnerabilityActiveState(true);
        worn.Store.addOrRemoveDurabilityAmountToObjectByName(-1000f, false);
        // Breaking outright goes through the same protection as a loss, so the amount stays at 40.
        worn.Store.breakFullDurability();
        Assert.Equal(40f, worn.Store.durabilityAmount);
    }

    [Fact]
    public void Without_an_owner_the_value_changes_but_nothing_is_told_or_written()
    {
        using var worn = new Worn(5f, owned: false);
        worn.Store.addOrRemoveDurabilityAmountToObjectByName(-10f, false);
        // The amount is clamped to 0 as usual, but the broken flag is not set either: that step,
        // like the events and the slot, needs an owner.
        Assert.Equal((0f, false, 5f), (worn.Store.durabilityAmount, worn.Store.objectIsBroken, worn.Slot));
        Assert.Empty(worn.Events);
    }

    [Fact]
    public void Regeneration_starts_the_delay_after_the_last_loss_and_rises_at_its_speed_to_full()
    {
        using var worn = new Worn(60f);
        worn.Store.activateRegenerationAfterDelay = true;
        worn.Store.delayToActivateRegeneration = 2f;
        worn.Store.addOrRemoveDurabilityAmountToObjectByName(-10f, false);
        worn.Store.stepRegeneration(1.5f);
        // A further loss restarts the delay.
        worn.Store.addOrRemoveDurabilityAmountToObjectByName(-0f - 0.0001f, false);
        // Without the restart 3 s would have passed by now and regeneration would be running;
        // counted from the second loss it is 1.5 s of the 2.
        worn.Store.stepRegeneration(1.5f);
        Assert.False(worn.Store.regenerationActive);
        // Brings the wait to 2.1 s. This step only switches regeneration on; the amount rises from
        // the next one.
        worn.Store.stepRegeneration(0.6f);
        Assert.True(worn.Store.regenerationActive);
        worn.Store.stepRegeneration(2f);
        // The rise is 4 a second: 49.9999 + 2 × 4 = 57.9999, which is 58 to three decimals.
        Assert.Equal(58f, worn.Store.durabilityAmount, 3);
        worn.Store.stopUpdateRegenerationCoroutine();
        // Stopping writes the amount reached to the slot, though the object is neither empty nor
        // full.
        Assert.Equal(58f, worn.Slot, 3);
        worn.Store.activateDurabilityRegeneration();
        // The missing 42 take 10.5 s at 4 a second, so the eleventh step reaches 100, is clamped
        // there and ends regeneration by itself.
        for (int i = 0; i < 11; i++) worn.Store.stepRegeneration(1f);
        Assert.Equal((100f, false, "full", 100f), (worn.Store.durabilityAmount, worn.Store.regenerationActive, string.Join(",", worn.Events), worn.Slot));
    }

    [Fact]
    public void The_store_is_called_each_frame_only_while_a_regeneration_waits_or_runs()
    {
        using var worn = new Worn(60f);
        worn.Store.activateRegenerationAfterDelay = true;
        worn.Store.delayToActivateRegeneration = 0.05f;
        worn.World.Step(2);
        // Being allowed to regenerate is not enough to cost a call per frame; a loss has to start
        // the wait.
        Assert.False(worn.Store.InFrameList);

        worn.Store.addOrRemoveDurabilityAmountToObjectByName(-10f, false);
        Assert.True(worn.Store.InFrameList);
        // Four frames outlast the 0.05 s delay, so regeneration is running when the amount is
        // sampled.
        worn.World.Step(4);
        Assert.True(worn.Store.regenerationActive);
        float rising = worn.Store.durabilityAmount;
        worn.World.Step();
        Assert.True(worn.Store.durabilityAmount > rising);
        worn.Store.stopUpdateRegenerationCoroutine();
        worn.World.Step();
        Assert.False(worn.Store.InFrameList);
        worn.Store.activateDurabilityRegeneration();
        // A direct start has to enter the list again after the store has left it, or nothing would
        // raise the amount.
        Assert.True(worn.Store.InFrameList);
    }

    [Fact]
    public void A_re_sorted_slot_under_another_item_is_left_alone()
    {
        using var worn = new Worn(5f);
        worn.Inventory.inventoryList.Insert(0, new inventoryInfo { Name = "Pistol", useDurability = true, durabilityAmount = 70f, amount = 1 });
        // Points the store at the Pistol's slot. The name there does not match, so nothing is
        // written, and the Rifle's slot at index 1 is not searched for: it keeps 5.
        worn.Store.setInventoryObjectIndex(0);
        worn.Store.breakFullDurability();
        Assert.Equal((70f, 5f), (worn.Inventory.inventoryList[0].durabilityAmount, worn.Inventory.inventoryList[1].durabilityAmount));
    }

    [Fact]
    public void A_maximum_of_0_is_warned_by_name_and_1_is_used()
    {
        using var world = new CoreWorld();
        durabilityInfo store = CoreWorld.Prototype<durabilityInfo>("Rifle", out Entity prototype);
        store.objectName = "Rifle";
        // Set on the prototype, so the spawned copy meets the 0 when it starts and replaces it
        // with 1.
        store.maxDurabilityAmount = 0f;
        durabilityInfo made = world.Spawn(prototype).GetComponent<durabilityInfo>()!;
        Assert.Equal(1f, made.maxDurabilityAmount);
        Assert.Contains(world.Warnings, w => w.StartsWith("WARNING: durability of Rifle", StringComparison.Ordinal));
    }
}
