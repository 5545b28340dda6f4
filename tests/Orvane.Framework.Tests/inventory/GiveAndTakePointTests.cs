/*
 * Exercises the two inventory points of a scene, one that gives items to a player and one that
 * takes or checks them, against a small inventory of four slots. Each test builds a disposable
 * room, adds a point to that room's world, links it to the entity holding the room's inventory,
 * and triggers it. Results are read back from slot text, item counts, recorded events and
 * warnings. The link has to exist before the trigger, and two tests leave it out on purpose to pin
 * down what happens then.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class GiveAndTakePointTests
{
    /// <summary>
    /// Puts a playerComponentsManager on the inventory's entity, since the tests hand the points
    /// that entity as the player rather than the inventory itself. The assignment after
    /// construction makes that component refer to the inventory the finished room exposes.
    /// </summary>
    static InventoryRoom Room(params (string, int)[] entries)
    {
        var room = new InventoryRoom(i => i.Entity.AddComponent<playerComponentsManager>().mainInventoryManager = i, null, true, entries);
        room.Inventory.GetComponent<playerComponentsManager>()!.mainInventoryManager = room.Inventory;
        return room;
    }

    static getInventoryObjectSystem Giver(InventoryRoom room, Action<getInventoryObjectSystem> setUp)
    {
        var giver = room.Shelf.World.Add<getInventoryObjectSystem>("Chest", g =>
        {
            g.setPlayerManually = true;
            g.searchPlayerByTagIfNotAssigned = false;
        });
        // The receiver is assigned before setUp runs, so a test's own settings come last and can
        // override these defaults, as the "no receiver" case does by turning setPlayerManually off
        // again.
        giver.playerToConfigure = room.Inventory.Entity;
        setUp(giver);
        return giver;
    }

    /// <summary>
    /// With 4 held and an amount of 10, a plain give adds all 10: 6 top the first stack up to 10
    /// and 4 open a second slot. A refill adds only 10 - 4 = 6. The stored event fires once either
    /// way, not once per stack.
    /// </summary>
    [Theory]
    [InlineData(false, 10, "Bandage 10, Bandage 4, -, -")]
    [InlineData(true, 10, "Bandage 10, -, -, -")]
    public void A_refill_gives_only_what_is_missing_up_to_the_amount(bool refill, int amount, string slots)
    {
        using var room = Room(("Bandage", 4));
        var stored = new List<string>();
        getInventoryObjectSystem giver = Giver(room, g =>
        {
            g.inventoryObjectName = "Bandage";
            g.objectAmount = amount;
            g.onlyRefillCertainAmountOfInventoryObjectAmount = refill;
            g.useEventIfObjectStored = true;
            g.eventIfObjectStored.AddListener(() => stored.Add("stored"));
        });
        giver.giveObjectToPlayer();
        Assert.Equal(slots, room.Slots);
        Assert.Equal(["stored"], stored);
    }

    [Fact]
    public void A_give_once_point_gives_once_even_when_nothing_was_stored()
    {
        using var room = Room(("Bandage", 10), ("Bandage", 10), ("Key", 10), ("Medkit", 10));
        getInventoryObjectSystem giver = Giver(room, g =>
        {
            g.inventoryObjectName = "Bandage";
            g.objectAmount = 2;
            g.disableGetObjectAfterObtained = true;
            g.spawnObjectIfNotEnoughSpaceOnInventory = false;
        });
        int Bandages() => room.Inventory.inventoryList.Where(s => s.Name == "Bandage").Sum(s => s.amount);
        // Full: nothing is stored, yet the point has given.
        giver.giveObjectToPlayer();
        Assert.Equal((true, 20), (giver.objectObtained, Bandages()));
        // Taking 5 leaves 15 and makes room for the 2 on offer. A second give that went through
        // would therefore show 17, so a count of 15 proves the point stayed spent.
        room.Inventory.removeObjectAmountFromInventoryByName("Bandage", 5);
        giver.giveObjectToPlayer();
        Assert.Equal(15, Bandages());
    }

    [Theory]
    [InlineData("no item name", "Make sure to configure an inventory object name")]
    [InlineData("no receiver", "has no player to give to")]
    public void A_give_point_without_name_or_receiver_warns_and_gives_nothing(string name, string warning)
    {
        using var room = Room(("Bandage", 4));
        getInventoryObjectSystem giver = Giver(room, g =>
        {
            g.inventoryObjectName = name == "no item name" ? "" : "Bandage";
            g.objectAmount = 3;
            if (name == "no receiver") g.setPlayerManually = false;
        });
        giver.giveObjectToPlayer();
        Assert.True(room.Slots == "Bandage 4, -, -, -", name);
        Assert.False(giver.objectObtained);
        // Exactly one warning may match both the prefix and the text; other warnings would not
        // fail the test.
        Assert.Single(room.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains(warning, StringComparison.Ordinal));
    }

    /// <summary>
    /// Infinite supply covers a request for one unit but not for two. An extra unit adds to what is
    /// held: with 1 extra and 3 held, asking for 2 succeeds and the 3 stay. Without extras, asking
    /// for 2 of 3 leaves 1, while asking for 4 fails and takes nothing.
    /// </summary>
    [Theory]
    [InlineData("infinite, one asked", true, 0, 0, 1, true, "Key 0")]
    [InlineData("infinite, two asked", true, 0, 0, 2, false, "Key 0")]
    [InlineData("an extra unit and nothing held", false, 1, 0, 1, true, "Key 0")]
    [InlineData("an extra unit leaves the held ones alone", false, 1, 3, 2, true, "Key 3")]
    [InlineData("held units are taken", false, 0, 3, 2, true, "Key 1")]
    [InlineData("more than held", false, 0, 3, 4, false, "Key 3")]
    public void The_take_point_counts_held_infinite_and_extra_units(string name, bool infinite, int extra, int held, int asked, bool ok, string after)
    {
        using var room = held > 0 ? Room(("Key", held)) : Room();
        var taker = room.Shelf.World.Add<getObjectFromInventorySystem>("Door", t => { t.inventoryObjectName = "Key"; t.useInfiniteObjects = infinite; });
        taker.setCurrentPlayer(room.Inventory.Entity);
        taker.addExtraInventoryObjectAmount(extra);
        var events = new List<string>();
        taker.eventOnAmountAvailable.AddListener(() => events.Add("available"));
        taker.eventOnAmountNotAvailable.AddListener(() => events.Add("not available"));
        taker.eventOnObjectFoundOnInventory.AddListener(() => events.Add("found"));
        Assert.True(ok == taker.useInventoryObjectAndGetResult(asked), name);
        // Clamping lets a negative count for an absent item compare as "Key 0".
        Assert.Equal(after, "Key " + Math.Max(0, room.Inventory.getInventoryObjectAmountByName("Key")));
        // All three listeners share one list, so this also fixes the order: the availability event
        // must come before any found event.
        Assert.Equal(ok ? "available" : "not available", events[0]);
        // The extra amount is not spent by a use.
        Assert.Equal(extra, taker.extraInventoryObjectAmount);
    }

    [Fact]
    public void A_take_points_extra_amount_is_a_setting_a_copy_of_the_point_keeps()
    {
        using var room = Room(("Key", 1));
        var taker = room.Shelf.World.Add<getObjectFromInventorySystem>("Door", t => { t.inventoryObjectName = "Key"; t.extraInventoryObjectAmount = 2; });
        var copy = EngineObject.Instantiate(taker.Entity, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<getObjectFromInventorySystem>()!;
        Assert.Equal(2, copy.extraInventoryObjectAmount);
        copy.setCurrentPlayer(room.Inventory.Entity);
        // One held plus two extra just meets the 3 asked; had the copy lost its extra amount, the
        // request would fail.
        Assert.True(copy.useInventoryObjectAndGetResult(3));
    }

    [Fact]
    public void A_negative_extra_amount_in_the_scene_warns_and_counts_as_none()
    {
        using var room = Room();
        var taker = room.Shelf.World.Add<getObjectFromInventorySystem>("Door", t => { t.inventoryObjectName = "Key"; t.extraInventoryObjectAmount = -3; });
        var copy = EngineObject.Instantiate(taker.Entity, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<getObjectFromInventorySystem>()!;
        // The copy reads 0 instead of -3, while the warning still quotes the rejected value.
        Assert.Equal(0, copy.extraInventoryObjectAmount);
        Assert.Contains(room.Shelf.World.Warnings, w => w.Contains("extraInventoryObjectAmount -3"));
    }

    [Fact]
    public void An_extra_amount_never_drops_below_zero_and_a_missing_inventory_answers_nothing()
    {
        using var room = Room();
        var taker = room.Shelf.World.Add<getObjectFromInventorySystem>("Door", t => t.inventoryObjectName = "Key");
        taker.addExtraInventoryObjectAmount(1);
        // 1 - 5 would be -4, but the amount stops at 0.
        taker.addExtraInventoryObjectAmount(-5);
        Assert.Equal(0, taker.extraInventoryObjectAmount);
        int events = 0;
        taker.eventOnObjectNotFoundOnInventory.AddListener(() => events++);
        taker.eventOnAmountNotAvailable.AddListener(() => events++);
        taker.checkIfObjectFoundOnInventory();
        Assert.False(taker.useInventoryObjectAndGetResult(1));
        // Both listeners raise the same counter, so zero means that without a player neither the
        // check nor the use reported anything. Once the player is set, the same check raises
        // exactly one event.
        Assert.Equal(0, events);
        taker.setCurrentPlayer(room.Inventory.Entity);
        taker.checkIfObjectFoundOnInventory();
        Assert.Equal(1, events);
    }
}
