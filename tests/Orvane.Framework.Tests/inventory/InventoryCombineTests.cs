/*
 * Checks combining two inventory items into a third: which item may name the partner or hold the
 * result, what happens without room, and how a pending combination ends. Room prepares the Medkit,
 * Bandage and Key records before the slots are built, and Combine then plays the player's part by
 * selecting one item, switching combining on and selecting the other. Results are read from the
 * slots, currentObjectMessage and the combining state. The last test skips the selection and
 * reports a special behaviour's answer directly.
 */
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class InventoryCombineTests
{
    // Medkit and Bandage combine into a Key (the result record on the Key template's item); messages set.
    static InventoryRoom Room(string pairBy, bool resultOnFirst, bool resultOnSecond, params (string, int)[] entries)
    {
        var room = new InventoryRoom(i =>
        {
            i.unableToCombineMessage = "Unable";
            i.notEnoughSpaceToCombineMessage = "No space";
        }, db =>
        {
            // All changes are made on the records in the database callback, so the slots built
            // afterwards carry them.
            inventoryInfo medkit = db.getInventoryInfoFromName("Medkit")!, bandage = db.getInventoryInfoFromName("Bandage")!, key = db.getInventoryInfoFromName("Key")!;
            medkit.canBeCombined = bandage.canBeCombined = true;
            key.inventoryObjectPrefab!.GetComponentInChildren<inventoryObject>(true)!.inventoryObjectInfo = new inventoryInfo(key);
            // The partner is named by its inventoryGameObject, while the result below is an
            // inventoryObjectPrefab. A pairBy of "none" meets neither condition and leaves both
            // items without a partner.
            if (pairBy == "first") medkit.objectToCombine = bandage.inventoryGameObject;
            if (pairBy == "second") bandage.objectToCombine = medkit.inventoryGameObject;
            if (resultOnFirst) medkit.combinedObject = key.inventoryObjectPrefab;
            if (resultOnSecond) bandage.combinedObject = key.inventoryObjectPrefab;
        }, true, entries.Length > 0 ? entries : [("Medkit", 2), ("Bandage", 2)]);
        return room;
    }

    /// <summary>
    /// The order is essential: the first selection fixes the first item, and a selection made while
    /// combining is on runs the combination instead of merely moving the selection.
    /// </summary>
    static void Combine(InventoryRoom room, int first, int second)
    {
        inventoryManager inv = room.Inventory;
        inv.setObjectInfo(inv.inventoryList[first]);
        inv.setCombiningObjectsState(true);
        inv.setObjectInfo(inv.inventoryList[second]);
    }

    [Theory]
    [InlineData("the first names its partner", "first", true, false, "Medkit 1, Bandage 1, Key 1, -", "")]
    [InlineData("only the second names it, the first holds the result", "second", true, false, "Medkit 1, Bandage 1, Key 1, -", "")]
    [InlineData("only the second names it and holds the result", "second", false, true, "Medkit 1, Bandage 1, Key 1, -", "")]
    [InlineData("neither holds a result", "second", false, false, "Medkit 2, Bandage 2, -, -", "Unable")]
    [InlineData("no partner named", "none", true, false, "Medkit 2, Bandage 2, -, -", "Unable")]
    public void A_pair_combines_into_the_result_that_either_item_holds(string name, string pairBy, bool onFirst, bool onSecond, string slots, string message)
    {
        using var room = Room(pairBy, onFirst, onSecond);
        Combine(room, 0, 1);
        // Assert.True is used so that a failure names the row and shows the actual slots.
        Assert.True(slots == room.Slots, name + ": " + room.Slots);
        Assert.Equal(message, room.Inventory.currentObjectMessage);
        // The mode ends after a refusal as well as after a success, so the next selection is an
        // ordinary one.
        Assert.False(room.Inventory.combiningObjects);
        // A success also moves the selection to the new Key.
        if (message.Length == 0) Assert.Equal("Key", room.Inventory.currentInventoryObject!.Name);
    }

    [Theory]
    [InlineData(2, 2, "No space", "Medkit 2, Bandage 2, Key 1, Pistol Ammo 1")]
    // The result takes a slot of its own (the emptied medkit's), as a stored item does.
    [InlineData(1, 2, "", "Bandage 1, Key 1, Pistol Ammo 1, Key 1")]
    public void Without_a_free_slot_only_a_stack_of_one_combines(int medkits, int bandages, string message, string slots)
    {
        using var room = Room("first", true, false, ("Medkit", medkits), ("Bandage", bandages), ("Key", 1), ("Pistol Ammo", 1));
        Combine(room, 0, 1);
        // With 2 and 2 no stack empties, so the four full slots leave no place for the result and
        // nothing is spent. With a single Medkit its slot is freed, the others move up and the new
        // Key comes last; it does not join the Key already held.
        Assert.Equal((message, slots), (room.Inventory.currentObjectMessage, room.Slots));
    }

    // Bandage, then Medkit selected, combining started on the Medkit, the menu closed: reopening selects the Medkit
    // again, which must not combine it with the Bandage chosen before the menu closed.
    [Fact]
    public void A_combination_left_pending_when_the_menu_closes_is_dropped_and_not_run_on_reopening()
    {
        using var room = Room("first", true, false);
        inventoryManager inv = room.Inventory;
        inv.openOrCloseInventory(true);
        // The Bandage is selected first so that an earlier choice exists which could wrongly be
        // paired with the Medkit on reopening.
        inv.setObjectInfo(inv.inventoryList[1]);
        inv.setObjectInfo(inv.inventoryList[0]);
        inv.setCombiningObjectsState(true);
        inv.openOrCloseInventory(false);
        // Closing has to clear both the mode and the remembered first item.
        Assert.Equal((false, (inventoryInfo?)null), (inv.combiningObjects, inv.firstObjectToCombine));

        inv.openOrCloseInventory(true);
        Assert.Equal("Medkit 2, Bandage 2, -, -", room.Slots);
        Assert.Equal(("", "Medkit"), (inv.currentObjectMessage, inv.currentInventoryObject!.Name));
    }

    [Fact]
    public void A_result_template_without_an_item_component_warns_and_combines_nothing()
    {
        using var room = Room("first", false, false);
        // The template has the other pickup parts but no inventoryObject, so there is no item
        // record to read the result from.
        room.Shelf.Database.getInventoryInfoFromName("Medkit")!.combinedObject = ItemShelf.Template("Odd", true, false, true);
        // The slot was built earlier from the record, so it needs the template too.
        room.Inventory.inventoryList[0].combinedObject = room.Shelf.Database.getInventoryInfoFromName("Medkit")!.combinedObject;
        Combine(room, 0, 1);
        Assert.Equal("Medkit 2, Bandage 2, -, -", room.Slots);
        Assert.Single(room.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains("has no inventoryObject", StringComparison.Ordinal));
    }

    /// <summary>
    /// A row gives the units the behaviour took, whether it accepted, whether one whole item is
    /// spent, the message and the Medkits left. Taking 0 means the target is full and costs
    /// nothing. Without the one-unit switch, 3 taken spends 3. With it, one Medkit of 2 is spent
    /// and the message shows amountPerUnit, 5, instead of 3. A refusal spends nothing, whatever was
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, "These objects can be combined, but Bandage is full", 2)]
    [InlineData(3, true, false, "Bandage took 3", 0)]
    [InlineData(3, true, true, "Bandage took 5", 1)]
    [InlineData(3, false, true, "Unable", 2)]
    public void A_behaviours_answer_shows_its_message_and_spends_the_units(int picked, bool combined, bool oneUnit, string message, int medkitsLeft)
    {
        using var room = Room("first", false, false, ("Medkit", 2), ("Bandage", 2));
        inventoryManager inv = room.Inventory;
        inventoryInfo medkit = inv.inventoryList[0];
        // The placeholders are replaced by the second object's name and the amount.
        medkit.newBehaviorOnCombineMessage = "-OBJECT- took -AMOUNT-";
        medkit.useOneUnitOnNewBehaviourCombine = oneUnit;
        medkit.amountPerUnit = 5;
        // A stack of 3 lets the row that takes 3 empty it exactly.
        if (!oneUnit) medkit.amount = 3;
        inv.firstObjectCombinedOnNewBehavior = medkit;
        inv.secondObjectCombinedOnNewBehavior = inv.inventoryList[1];
        inv.setCombineObjectsWithNewBehaviorResult(picked, combined);
        Assert.Equal(message, inv.currentObjectMessage);
        // A negative answer for an item no longer held counts as 0 here.
        Assert.Equal(medkitsLeft, Math.Max(0, inv.getInventoryObjectAmountByName("Medkit")));
        Assert.Null(inv.firstObjectCombinedOnNewBehavior);
    }
}
