/*
 * Tests chestSystem: where pickups are placed, how many are drawn, refilling, locking and which
 * player is tracked. ChestField builds the scene, a chest with a trigger of radius 2 and a small
 * catalogue, and lets each test change the chest before it becomes active. Give fills the chest's
 * content list, Player and Move walk bodies in and out of the trigger, and Spawned reads what an
 * opening produced. FixedDraws replaces the random source, so drawn counts and positions can be
 * predicted exactly.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Pickups;

/// <summary>Draws given in order; a range's draw is the share of its span (1: the upper end exactly).</summary>
public sealed class FixedDraws(params float[] shares) : pickupRandom(new Random(1))
{
    /// <summary>
    /// Counts the draws made so far. The remainder in Next starts the shares over when they run
    /// out, so a single share answers every draw. An empty list would fail with a division by zero.
    /// </summary>
    int next;
    float Next() => shares[next++ % shares.Length];
    /// <summary>
    /// Reaches max when the share is 1: from 1 to 3, a share of 0.999 gives 2.998 and a share of 1
    /// gives 3.
    /// </summary>
    public override float range(float min, float max) => min + (max - min) * Next();
    /// <summary>
    /// Keeps the upper end out even at a share of 1: for 0 to 100, 0 + 100 is cut to 99. An empty
    /// or reversed range gives min.
    /// </summary>
    public override int range(int min, int maxExclusive) => maxExclusive <= min ? min : Math.Min(maxExclusive - 1, min + (int)((maxExclusive - min) * Next()));
    /// <summary>
    /// No random offset, so tests can compare positions exactly.
    /// </summary>
    public override Vector3 insideUnitSphere() => Vector3.Zero;
}

/// <summary>A chest at the origin facing +z with a holder child, a catalogue copy of one type with two kinds, and players to walk into it.</summary>
public sealed class ChestField : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly chestSystem Chest;
    public readonly Entity Holder;
    public readonly BoxCollider MainCollider;

    /// <summary>
    /// The chest is built inactive, so setUp can change its fields before it first runs. Activating
    /// it earlier would let it start with the defaults, for example unlocked.
    /// </summary>
    public ChestField(Action<chestSystem>? setUp = null, bool withHolder = true)
    {
        Entity e = H.Create("Chest");
        e.SetActive(false);
        e.Tag = chestSystem.deviceTag;
        MainCollider = e.AddComponent<BoxCollider>();
        e.AddComponent<SphereCollider>().IsTrigger = true;
        e.GetComponent<SphereCollider>()!.Radius = 2f;
        Holder = H.Create("Holder");
        // Without a holder the entity stays outside the chest, which then has no child at all.
        if (withHolder) Holder.Transform.SetParent(e.Transform, false);
        Chest = e.AddComponent<chestSystem>();
        Chest.space = new Vector3(1f, 2f, 3f);
        // Two rows of three, so a layer holds six pickups and the seventh starts the next one.
        Chest.amount = new Vector2(2f, 3f);
        var type = new pickUpElementInfo { pickUpType = "Health" };
        type.pickUpTypeList.Add(new pickUpElementInfo.pickUpTypeElementInfo { Name = "Small", pickUpObject = Template("Small Health") });
        // Kind 1 deliberately has no pickUpObject component, for the test of a template that
        // cannot take an amount.
        type.pickUpTypeList.Add(new pickUpElementInfo.pickUpTypeElementInfo { Name = "Plain", pickUpObject = H.Create("Plain") });
        type.pickUpTypeList[1].pickUpObject!.SetActive(false);
        Chest.managerPickUpList.Add(type);
        setUp?.Invoke(Chest);
        e.SetActive(true);
        H.Step();
    }

    Entity Template(string name)
    {
        Entity t = H.Create(name);
        t.SetActive(false);
        Entity trigger = H.Create(name + " Trigger");
        trigger.Transform.SetParent(t.Transform, false);
        trigger.AddComponent<SphereCollider>().IsTrigger = true;
        var p = t.AddComponent<pickUpObject>();
        p.usePickupIconOnScreen = false;
        return t;
    }

    /// <summary>
    /// The first call makes the single content element and later calls add entries to it. The
    /// typeIndex belongs to that shared element, so the last call sets it for all its entries.
    /// </summary>
    public static void Give(chestSystem chest, int count, int quantity = 5, int typeIndex = 0, int nameIndex = 0, string name = "Small")
    {
        if (chest.chestPickUpList.Count == 0) chest.chestPickUpList.Add(new chestSystem.chestPickUpElementInfo { pickUpType = "Health" });
        chest.chestPickUpList[0].typeIndex = typeIndex;
        chest.chestPickUpList[0].chestPickUpTypeList.Add(new chestSystem.chestPickUpTypeElementInfo { name = name, amount = count, quantity = quantity, nameIndex = nameIndex });
    }

    /// <summary>
    /// Builds a new array at each call, so a test can loop over the result and destroy the entities
    /// without disturbing the loop.
    /// </summary>
    public Entity[] Spawned => Enumerable.Range(0, Holder.Transform.ChildCount).Select(i => Holder.Transform.GetChild(i).Entity).ToArray();

    public Entity Player(string name, Vector3 at)
    {
        Entity p = H.Create(name);
        p.SetActive(false);
        p.Tag = "Player";
        p.Transform.Position = at;
        p.AddComponent<CapsuleCollider>();
        // Kinematic, so that gravity and contacts don't move the player and it stays where Move
        // puts it.
        p.AddComponent<Rigidbody>().IsKinematic = true;
        var user = p.AddComponent<usingDevicesSystem>();
        user.tagsForDevices = [chestSystem.deviceTag];
        user.canUseDevices = true;
        p.SetActive(true);
        H.Step(2);
        return p;
    }

    /// <summary>
    /// Body and transform are set together so that they agree, and the steps give the trigger time
    /// to report an enter or exit. At x = 1 a player is inside the radius of 2, at 10 it is
    /// outside.
    /// </summary>
    public void Move(Entity player, Vector3 to)
    {
        player.GetComponent<Rigidbody>()!.Position = to;
        player.Transform.Position = to;
        H.Step(3);
    }

    public void Dispose() => H.Dispose();
}

public sealed class ChestTests
{
    /// <summary>
    /// The column is k % 3, the row k / 3 % 2 and the layer k / 6. For k = 5 that is column 2, row
    /// 1, layer 0, so (2, 0, -3); rows run backwards from the chest, hence the minus.
    /// </summary>
    public static TheoryData<int, float, float, float> SevenAtTwoByThree => new()
    {
        // k: right, up, forward of the k-th pickup (space 1, 2, 3)
        { 0, 0f, 0f, 0f }, { 1, 1f, 0f, 0f }, { 2, 2f, 0f, 0f },
        { 3, 0f, 0f, -3f }, { 4, 1f, 0f, -3f }, { 5, 2f, 0f, -3f },
        { 6, 0f, 2f, 0f },
    };

    [Theory, MemberData(nameof(SevenAtTwoByThree))]
    public void Seven_pickups_fill_two_rows_of_three_and_the_seventh_starts_a_layer_above_the_first(int k, float x, float y, float z)
    {
        using var f = new ChestField(c => ChestField.Give(c, 7));
        f.Chest.openOrCloseChest();
        Entity[] spawned = f.Spawned;
        Assert.Equal(7, spawned.Length);
        Assert.Equal(new Vector3(x, y, z), spawned[k].Transform.Position);
        Assert.Equal(5, spawned[k].GetComponent<pickUpObject>()!.amount);
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. With four to a row, k = 4
    /// is column 0 of row 1, one row depth of 3 back.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3.5f, 4, 0f, 0f, -3f)]   // m = 2, n = 4: the fifth starts the second row
    [InlineData(2f, 0f, 3, 3f, 0f, 0f)]        // n = 0: one row
    [InlineData(0f, 3f, 2, 0f, 4f, 0f)]        // m = 0: a stack
    public void The_grid_rounds_halves_to_even_and_a_zero_makes_one_row_or_one_stack(float rows, float perRow, int k, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), chestSystem.gridPosition(k, new Vector2(rows, perRow), new Vector3(1f, 2f, 3f), Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ));

    [Fact]
    public void An_empty_refilling_chest_closes_at_the_next_step_and_opens_again_after_the_waits()
    {
        int closed = 0;
        using var f = new ChestField(c =>
        {
            ChestField.Give(c, 0);
            c.refillChestAfterDelay = true;
            c.timeOpenedAfterEmpty = 1f;
            c.refilledTime = 0.5f;
            c.useEventOnCloseChest = true;
            c.eventOnCloseChest.AddListener(() => closed++);
        });
        f.Chest.openOrCloseChest();
        Assert.True(f.Chest.opened);
        f.H.Step(2);
        Assert.False(f.Chest.opened);
        Assert.Equal(1, closed);
        // Taken off by hand, so that its later return can only come from the refill.
        f.Chest.Entity.Tag = "Untagged";
        // The waits add up to 1 + 0.5 = 1.5 s. At about 1.3 s the chest is still out of use, at
        // about 1.7 s it is back.
        f.H.StepSeconds(1.3f);
        Assert.Equal("Untagged", f.Chest.Entity.Tag);
        f.H.StepSeconds(0.4f);
        Assert.Equal(chestSystem.deviceTag, f.Chest.Entity.Tag);
        f.Chest.openOrCloseChest();
        Assert.True(f.Chest.opened);
    }

    [Fact]
    public void Taking_every_pickup_closes_a_refilling_chest_and_the_next_opening_spawns_a_fresh_set()
    {
        using var f = new ChestField(c =>
        {
            ChestField.Give(c, 2);
            c.refillChestAfterDelay = true;
            c.timeOpenedAfterEmpty = 0.2f;
        });
        f.Chest.openOrCloseChest();
        foreach (Entity p in f.Spawned) EngineObject.Destroy(p);
        // Gives the chest steps in which to notice that its pickups are gone and close.
        f.H.Step(3);
        Assert.False(f.Chest.opened);
        // Outlasts the 0.2 s wait, so the chest can be opened again.
        f.H.StepSeconds(0.5f);
        f.Chest.openOrCloseChest();
        Assert.Equal(2, f.Spawned.Length);
    }

    [Fact]
    public void Opening_an_open_chest_does_nothing_and_without_refill_it_leaves_use_for_good()
    {
        using var f = new ChestField(c => ChestField.Give(c, 2));
        f.Chest.openOrCloseChest();
        f.Chest.openOrCloseChest();
        // A second opening that spawned again would make this 4.
        Assert.Equal(2, f.Spawned.Length);
        Assert.Equal("Untagged", f.Chest.Entity.Tag);
    }

    /// <summary>
    /// The draw is cut down to a whole number: 1 + 2 * 0.999 = 2.998 gives 2, and only a share of
    /// exactly 1 reaches 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.999f, 2)]
    [InlineData(1f, 3)]
    public void Random_counts_between_1_and_3_reach_3_only_on_an_exact_draw(float share, int count)
    {
        using var f = new ChestField(c =>
        {
            // The fixed amount is 0, so the pickups counted below can come only from the random
            // limits.
            ChestField.Give(c, 0);
            c.randomContent = true;
            c.chestPickUpList[0].chestPickUpTypeList[0].amountLimits = new Vector2(1f, 3f);
            // Equal limits leave no spread, so the share affects only the count.
            c.chestPickUpList[0].chestPickUpTypeList[0].quantityLimits = new Vector2(4f, 4f);
            c.random = new FixedDraws(share);
        });
        f.Chest.openOrCloseChest();
        Assert.Equal(count, f.Spawned.Length);
        Assert.Equal(count, f.Chest.numberOfObjects);
    }

    /// <summary>
    /// The copy holds one type with two kinds, so type 0 and kinds 0 and 1 are valid. The rows go
    /// one past each end and below zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "type index 1")]
    [InlineData(0, 2, "kind index 2")]
    [InlineData(-1, 0, "type index -1")]
    public void An_entry_outside_the_catalogue_copy_is_named_and_skipped(int typeIndex, int nameIndex, string what)
    {
        using var f = new ChestField(c => ChestField.Give(c, 2, typeIndex: typeIndex, nameIndex: nameIndex, name: "Broken"));
        f.Chest.openOrCloseChest();
        Assert.Empty(f.Spawned);
        // The entry asks for two pickups but must be reported once, not once per pickup.
        Assert.Single(f.H.Warnings, w => w.Contains("chest 'Chest'") && w.Contains("'Broken'") && w.Contains(what));
    }

    [Fact]
    public void A_template_without_a_pickup_is_placed_without_an_amount_and_a_chest_without_a_holder_holds_them_itself()
    {
        using var f = new ChestField(c => ChestField.Give(c, 1, nameIndex: 1, name: "Plain"), withHolder: false);
        f.Chest.openOrCloseChest();
        // With the holder left out, the single child is the spawned pickup.
        Assert.Equal(1, f.Chest.Transform.ChildCount);
        Assert.Contains(f.H.Warnings, w => w.Contains("no child entity"));
        Assert.Contains(f.H.Warnings, w => w.Contains("'Plain'") && w.Contains("no pickUpObject"));
    }

    [Fact]
    public void A_second_player_entering_changes_nothing_and_only_the_first_ones_exit_clears_the_tracking()
    {
        using var f = new ChestField(c => ChestField.Give(c, 1));
        Entity first = f.Player("First", new Vector3(10f, 0f, 0f)), second = f.Player("Second", new Vector3(-10f, 0f, 0f));
        f.Move(first, new Vector3(1f, 0f, 0f));
        Assert.True(f.Chest.enter);
        Assert.True(f.Chest.currentPlayer == first);
        f.Move(second, new Vector3(-1f, 0f, 0f));
        // The second player has now both entered and left, and neither may touch the tracking of
        // the first.
        f.Move(second, new Vector3(-10f, 0f, 0f));
        Assert.True(f.Chest.enter);
        Assert.True(f.Chest.currentPlayer == first);
        f.Move(first, new Vector3(10f, 0f, 0f));
        Assert.False(f.Chest.enter);
        Assert.True(f.Chest.currentPlayer == null);
    }

    [Fact]
    public void Unlocking_to_open_with_a_player_inside_opens_this_chest_and_the_refill_brings_its_collider_back()
    {
        using var f = new ChestField(c =>
        {
            ChestField.Give(c, 1);
            c.isLocked = true;
            c.openWhenUnlocked = true;
            c.refillChestAfterDelay = true;
            c.timeOpenedAfterEmpty = 0.1f;
        });
        // A locked chest starts with its main collider off.
        Assert.False(f.MainCollider.Enabled);
        Entity player = f.Player("Player", new Vector3(10f, 0f, 0f));
        f.Move(player, new Vector3(1f, 0f, 0f));
        f.Chest.unlockChest();
        Assert.True(f.Chest.opened);
        Assert.Single(f.Spawned);
        // Opening alone does not bring the collider back; that waits for the refill checked at the
        // end.
        Assert.False(f.MainCollider.Enabled);
        f.Move(player, new Vector3(10f, 0f, 0f));
        foreach (Entity p in f.Spawned) EngineObject.Destroy(p);
        f.H.StepSeconds(0.5f);
        Assert.True(f.MainCollider.Enabled);
        Assert.Equal(chestSystem.deviceTag, f.Chest.Entity.Tag);
    }

    [Fact]
    public void Unlocking_to_open_beside_the_player_goes_through_the_chests_relay()
    {
        int used = 0;
        using var f = new ChestField(c =>
        {
            ChestField.Give(c, 1);
            c.isLocked = true;
            c.openWhenUnlocked = true;
            c.useElectronicDeviceManager = true;
            var relay = c.Entity.AddComponent<Orvane.Devices.electronicDevice>();
            // Used on the press only, not as soon as the player walks in.
            relay.useMoveCameraToDevice = true;
            relay.functionToUseDevice.AddListener(() => used++);
            // Opening is itself one of the relay's listeners, so a chest that opened directly,
            // past the relay, would leave the count of uses at 0.
            relay.functionToUseDevice.AddListener(c.openOrCloseChest);
        });
        Entity player = f.Player("Player", new Vector3(10f, 0f, 0f));
        f.Move(player, new Vector3(1f, 0f, 0f));
        Assert.Equal(0, used);

        f.Chest.unlockChest();

        Assert.Equal(1, used);
        Assert.True(f.Chest.opened);
        Assert.Single(f.Spawned);
    }
}
