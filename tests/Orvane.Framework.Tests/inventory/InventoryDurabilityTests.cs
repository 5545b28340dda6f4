/*
 * Checks how wear on inventory slots changes, what happens when it reaches 0, and how the queries
 * and the repair answer. Tests build an InventoryRoom through Room, call the inventoryManager
 * directly, and mostly compare the outcome as one line of text made by Wear, so a change that
 * lands on the wrong slot shows up as well. The rules for empty durability are switches on the
 * manager, set before the call under test. Rooms are disposed at the end of their test and share
 * no state.
 */
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class InventoryDurabilityTests
{
    // Two Bandage stacks of 3 that wear (full at 50), a Key that does not.
    static InventoryRoom Room(Action<inventoryManager>? setUp = null) => new(setUp, db =>
    {
        // Wear is configured on the item's database record rather than on a slot; both Bandage
        // slots then read 40 of 50, while the Key record is left alone and its slot carries no
        // wear.
        inventoryInfo bandage = db.getInventoryInfoFromName("Bandage")!;
        bandage.useDurability = true;
        bandage.durabilityAmount = 40f;
        bandage.maxDurabilityAmount = 50f;
        bandage.canBeDropped = bandage.canBeEquiped = true;
    }, true, ("Bandage", 3), ("Bandage", 3), ("Key", 1));

    /// <summary>
    /// Slots with amount 0 are skipped, so free slots don't appear. Durability and "broken" are
    /// printed just for slots that use durability, "worn" for any equipped slot: an equipped stack
    /// of 2 at 0 that is not marked broken reads "Bandage 2 0 worn".
    /// </summary>
    static string Wear(InventoryRoom room) => string.Join(", ", room.Inventory.inventoryList.Where(s => s.amount > 0)
        .Select(s => s.Name + " " + s.amount + (s.useDurability ? " " + s.durabilityAmount + (s.objectIsBroken ? " broken" : "") : "") + (s.isEquipped ? " worn" : "")));

    /// <summary>
    /// Index -1 means the slot is found by name, and the first Bandage is taken. With set false the
    /// amount is added: 40 - 15 = 25, and 40 + 30 = 70 although the maximum is 50. The lower end is
    /// held at 0: 40 - 50 would be -10, yet the slot reads 0. With set true the amount replaces the
    /// old value.
    /// </summary>
    [Theory]
    [InlineData("a change by name acts on the first slot", "", -1, -15f, false, "Bandage 3 25, Bandage 3 40, Key 1")]
    [InlineData("a set by index acts on that slot", "", 1, 10f, true, "Bandage 3 40, Bandage 3 10, Key 1")]
    [InlineData("no upper bound on the slot's copy", "", -1, 30f, false, "Bandage 3 70, Bandage 3 40, Key 1")]
    [InlineData("all rules off: the unit stays, not marked", "", -1, 0f, true, "Bandage 3 0, Bandage 3 40, Key 1")]
    [InlineData("destroy: one unit goes, the rest at 0", "destroy", -1, 0f, true, "Bandage 2 0, Bandage 3 40, Key 1")]
    [InlineData("drop: an unequipped slot drops nothing", "drop", -1, 0f, true, "Bandage 3 0, Bandage 3 40, Key 1")]
    [InlineData("drop: an equipped slot drops one", "drop worn", -1, 0f, true, "Bandage 2 0 worn, Bandage 3 40, Key 1")]
    [InlineData("destroy comes before broken", "destroy broken", -1, 0f, true, "Bandage 2 0, Bandage 3 40, Key 1")]
    [InlineData("broken at 0", "broken", -1, -50f, false, "Bandage 3 0 broken, Bandage 3 40, Key 1")]
    [InlineData("broken and unequipped at 0", "broken unequip worn weapon", -1, 0f, true, "Bandage 3 0 broken, Bandage 3 40, Key 1")]
    [InlineData("unequipping asks the item's behaviour: none keeps it worn", "unequip worn", -1, 0f, true, "Bandage 3 0 worn, Bandage 3 40, Key 1")]
    [InlineData("checks off: ignored", "off", -1, 0f, true, "Bandage 3 40, Bandage 3 40, Key 1")]
    [InlineData("a slot without durability is left", "", 2, 0f, true, "Bandage 3 40, Bandage 3 40, Key 1")]
    [InlineData("an unknown name is left", "", -1, 0f, true, "Bandage 3 40, Bandage 3 40, Key 1")]
    public void A_durability_change_reaches_its_slot_and_the_first_empty_rule_applies(string name, string flags, int index, float amount, bool set, string after)
    {
        using var room = Room(i =>
        {
            // Rules not named in flags are switched off explicitly, so a row doesn't depend on the
            // manager's defaults. The match is by substring, so a new flag word must not contain
            // an existing one.
            i.destroyObjectsOnEmptyDurability = flags.Contains("destroy");
            i.dropObjectsOnEmptyDurability = flags.Contains("drop");
            i.setObjectsAsBrokenOnEmptyDurability = flags.Contains("broken");
            i.unequipObjectOnEmptyDurability = flags.Contains("unequip");
            i.checkDurabilityOnObjectEnabled = !flags.Contains("off");
        });
        if (flags.Contains("worn")) room.Inventory.inventoryList[0].isEquipped = true;
        // A firearm is put away by its manager (none here) without asking a behaviour.
        if (flags.Contains("weapon")) room.Inventory.inventoryList[0].isWeapon = true;
        // The row's title is also input: a title starting with "an unknown" asks for an item that
        // none of the three slots holds.
        room.Inventory.addOrRemoveDurabilityAmountToObjectByName(name.StartsWith("an unknown", StringComparison.Ordinal) ? "Shield" : "Bandage", index, amount, set);
        Assert.True(after == Wear(room), name + ": " + Wear(room));
    }

    [Fact]
    public void Above_zero_again_a_broken_slot_is_whole()
    {
        using var room = Room(i => i.setObjectsAsBrokenOnEmptyDurability = true);
        // Setting 0 first marks the slot broken under the rule above; adding 5 must then clear the
        // mark, or Wear would print "Bandage 3 5 broken".
        room.Inventory.addOrRemoveDurabilityAmountToObjectByName("Bandage", -1, 0f, true);
        room.Inventory.addOrRemoveDurabilityAmountToObjectByName("Bandage", -1, 5f, false);
        Assert.Equal("Bandage 3 5, Bandage 3 40, Key 1", Wear(room));
    }

    [Theory]
    [InlineData(true, 40f, 50f)]
    [InlineData(false, -1f, -1f)]
    public void The_queries_answer_minus_one_with_checks_off(bool checks, float value, float max)
    {
        using var room = Room(i => i.checkDurabilityOnObjectEnabled = checks);
        inventoryManager inv = room.Inventory;
        Assert.Equal((value, max), (inv.getDurabilityValueOnObjectByName("Bandage"), inv.getMaxDurabilityValueOnObjectByName("Bandage")));
        Assert.Equal(-1f, inv.getDurabilityValueOnObjectByName("Key"));
        // A durability item of no weapon, piece or shield kind wears in its slot alone: the repair makes that slot whole
        // (the other stack keeps its wear); with checks off nothing wears and nothing changes.
        Assert.True(inv.repairDurabilityObjectByIndex(0));
        Assert.Equal(checks ? "Bandage 3 50, Bandage 3 40, Key 1" : "Bandage 3 40, Bandage 3 40, Key 1", Wear(room));
        // Slot 0 counts as complete just when the repair took effect: 50 of 50 with checks on,
        // still 40 of 50 with checks off. The Key in slot 2 has no durability and counts as
        // complete in both rows.
        Assert.Equal((false, checks, true), (inv.isObjectBroken(0), inv.isObjectDurabilityComplete(0), inv.isObjectDurabilityComplete(2)));
    }

    [Theory]
    [InlineData(-1, false, false, true)]
    [InlineData(2, false, false, true)]
    [InlineData(9, false, false, true)]
    public void An_index_of_no_wearing_slot_is_never_broken_always_complete_and_not_repaired(int index, bool repaired, bool broken, bool complete)
    {
        // The indexes stand for "no slot" (-1), the Key without durability (2) and a number beyond
        // the filled slots (9). The calls must return these answers without throwing.
        using var room = Room();
        inventoryManager inv = room.Inventory;
        Assert.Equal((repaired, broken, complete), (inv.repairDurabilityObjectByIndex(index), inv.isObjectBroken(index), inv.isObjectDurabilityComplete(index)));
    }
}
