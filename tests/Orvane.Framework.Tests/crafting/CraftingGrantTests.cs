/*
 * Gives crafted items straight to a character's inventory through craftingSystem and checks that
 * what finds no slot turns up in the scene as a pickup.
 */
using Orvane.Character;
using Orvane.Crafting;
using Orvane.Framework.Tests.Inventory;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Crafting;

public class CraftingGrantTests
{
    /// <summary>
    /// With three Medkit stacks a slot is free and takes both Bandages. With four the last slot
    /// still reads Medkit 10, and the two Bandages share one pickup.
    /// </summary>
    [Theory]
    // slots filled with Medkit, granted Bandage → slots after, pickups made
    [InlineData(3, 2, "Bandage 2", 0)]
    [InlineData(4, 2, "Medkit 10", 1)]
    public void Made_items_the_inventory_cannot_hold_land_as_their_pickup_instead_of_vanishing(int fullSlots, int amount, string lastSlot, int pickups)
    {
        var entries = Enumerable.Repeat(("Medkit", 10), fullSlots).ToArray();
        using var room = new InventoryRoom(entries: entries);
        var hub = room.Inventory.Entity.AddComponent<playerComponentsManager>();
        hub.mainInventoryManager = room.Inventory;
        var crafting = room.Inventory.Entity.AddComponent<craftingSystem>();
        crafting.mainInventorymanager = room.Inventory;
        crafting.playerGameObject = room.Inventory.Entity;
        crafting.positionToSpawnObjectsIfNotSpaceOnInventory = room.Inventory.Transform;
        // Pickups already in the scene are counted first, so only the new ones are compared.
        int before = room.Shelf.World.Scene.FindObjectsOfType<pickUpObject>().Count;
        crafting.giveInventoryObjectToCharacter("Bandage", amount);
        Assert.Equal(lastSlot, room.Slots.Split(", ")[^1]);
        List<pickUpObject> made = room.Shelf.World.Scene.FindObjectsOfType<pickUpObject>();
        Assert.Equal(pickups, made.Count - before);
    }
}
