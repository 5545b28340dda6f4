/*
 * Checks giving items to a character through the static applyDamage functions, which receive an
 * entity instead of the inventory itself. Room links that entity to its inventoryManager with a
 * playerComponentsManager, and Give passes it on with neutral values for the remaining arguments.
 * The tests then read the returned bool, the slots and the logged warnings.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Framework.Tests.Inventory;

public class InventoryGiftTests
{
    static bool Give(InventoryRoom room, string name, int amount, bool onlyRefill = false) =>
        applyDamage.giveInventoryObjectToCharacter(room.Inventory.Entity, name, amount, room.Inventory.Transform, 0f, 0f, ForceMode.Impulse, 0f,
            false, onlyRefill, false);

    static InventoryRoom Room(params (string, int)[] entries)
    {
        var room = new InventoryRoom(entries: entries);
        room.Inventory.Entity.AddComponent<playerComponentsManager>().mainInventoryManager = room.Inventory;
        return room;
    }

    /// <summary>
    /// The amount is a target here: owning 3 of 5 stores 2, owning 0 stores 5, and owning 5 stores
    /// nothing and returns false.
    /// </summary>
    [Theory]
    [InlineData(3, true, "Bandage 5")]
    [InlineData(0, true, "Bandage 5")]
    [InlineData(5, false, "Bandage 5")]
    public void Refilling_to_an_amount_stores_only_what_is_missing(int owned, bool stored, string slots)
    {
        using InventoryRoom room = owned > 0 ? Room(("Bandage", owned)) : Room();
        Assert.Equal(stored, Give(room, "Bandage", 5, onlyRefill: true));
        Assert.Equal(slots, room.Slots.Split(", ")[0]);
    }

    [Fact]
    public void No_character_or_an_unknown_item_warns_with_the_texts_of_the_gift()
    {
        using InventoryRoom room = Room();
        // A missing character yields true along with its warning, whereas an unknown item yields
        // false, so the result alone doesn't tell that something was stored.
        Assert.True(applyDamage.giveInventoryObjectToCharacter(null, "Bandage", 1, null, 0f, 0f, ForceMode.Impulse, 0f, false, false, false));
        Assert.True(applyDamage.addInventoryExtraSpace(null, 2));
        Assert.False(Give(room, "Crown", 1));
        // Taking the last three warnings ignores any logged while the room was built, but fixes
        // the order of the three calls above.
        Assert.Equal(new[]
        {
            "WARNING: not character has being sent to the function to get inventory objects, make sure a player has been assigned",
            "WARNING: not character has being sent to the function to get inventory objects, make sure a player has been assigned",
            "WARNING: Inventory object called Crown not found or is not configured properly in the inventory list manager",
        }, room.Warnings.ToArray()[^3..]);
        Assert.False(applyDamage.addInventoryExtraSpace(room.Inventory.Entity, 2));
        Assert.Equal(6, room.Inventory.inventoryList.Count);
    }
}
