/*
 * Checks what leaves the inventory when items are dropped, carried or discarded, and what stays in
 * the slots. Room fills an inventory whose records are all made droppable, a test calls one of the
 * drop methods, and the result is read from Slots and from the pickups that Dropped finds in the
 * scene by name. Single drops are examined through getLastObjectDropped. Some methods take an
 * item's name or index, while others act on currentInventoryObject, which a test has to set first.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Inventory;

public class InventoryDropTests
{
    // Bandage 10 and Key 1 (both droppable) in 4 slots of 10; the character stands at the origin facing +z.
    static InventoryRoom Room(Action<inventoryManager>? setUp = null, Action<inventoryListManager>? database = null, params (string, int)[] entries)
        => new(setUp, db =>
        {
            // Runs before the test's own database callback, so a test can still override a record.
            foreach (inventoryCategoryInfo c in db.inventoryCategoryInfoList)
                foreach (inventoryInfo r in c.inventoryList) r.canBeDropped = true;
            database?.Invoke(db);
        }, true, entries.Length > 0 ? entries : [("Bandage", 10), ("Key", 1)]);

    static List<pickUpObject> Dropped(InventoryRoom room, string name) =>
        room.Shelf.World.Scene.FindObjectsOfType<pickUpObject>().Where(p => p.Entity.Name == name + " (inventory)").ToList();

    /// <summary>
    /// The default landing place: one unit ahead along +z and one up from the character at the
    /// origin.
    /// </summary>
    static readonly Vector3 AheadAndUp = new(0, 1, 1);

    /// <summary>
    /// A row gives the amount asked for, whether it goes into one pickup, the slots left, the
    /// number of pickups and the units in each. Asking for 15 of 10 drops only the 10 held, which
    /// frees the slot and moves the Key up.
    /// </summary>
    [Theory]
    [InlineData("three of ten, a pickup each", 3, false, "Bandage 7, Key 1, -, -", 3, 1)]
    [InlineData("three of ten in one pickup", 3, true, "Bandage 7, Key 1, -, -", 1, 3)]
    [InlineData("more than the stack drops the stack", 15, false, "Key 1, -, -, -", 10, 1)]
    public void Several_units_leave_as_pickups_scattered_within_the_radius(string name, int amount, bool total, string slots, int pickups, int each)
    {
        using var room = Room(i => { i.setTotalAmountWhenDropObject = total; i.maxRadiusToInstantiate = 1f; });
        room.Inventory.dropObjectByName("Bandage", amount, true, false, false);
        Assert.True(slots == room.Slots, name + ": " + room.Slots);
        List<pickUpObject> dropped = Dropped(room, "Bandage");
        Assert.Equal(pickups, dropped.Count);
        Assert.All(dropped, p => Assert.Equal(each, p.amount));
        // The scatter is random or at least unspecified here, so only the distance is checked,
        // with a small tolerance for rounding.
        Assert.All(dropped, p => Assert.InRange(Vector3.Distance(p.Transform.Position, AheadAndUp), 0f, 1f + 1e-4f));
        // The amount selected for use returns to 1, so a later drop does not repeat the larger
        // number.
        Assert.Equal(1, room.Inventory.numberOfObjectsToUse);
    }

    /// <summary>
    /// A zero offset means none is set and gives the default place. Any other offset replaces the
    /// default and is not added to it: (1, 0.5, 2) lands exactly there, not at (1, 1.5, 3).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(1f, 0.5f, 2f, 1f, 0.5f, 2f)]
    public void One_unit_lands_at_its_drop_offset_or_a_unit_ahead_and_up(float x, float y, float z, float ex, float ey, float ez)
    {
        using var room = Room(null, db => db.getInventoryInfoFromName("Bandage")!.dropObjectOffset = new Vector3(x, y, z));
        room.Inventory.dropObjectByName("Bandage", 1, true, false, false);
        Entity dropped = room.Inventory.getLastObjectDropped()!;
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), dropped.Transform.Position) < 1e-4f, dropped.Transform.Position.ToString());
        // The pickup carries the item's name, its interaction text the name alone.
        Assert.Equal("Bandage (inventory)", dropped.Name);
        Assert.Equal("Bandage", dropped.GetComponentInChildren<deviceStringAction>(true)!.deviceName);
        Assert.Equal("Bandage", dropped.GetComponentInChildren<inventoryObject>(true)!.inventoryObjectInfo.Name);
    }

    [Theory]
    [InlineData(true, "Bandage 10, -, -, -")]
    [InlineData(false, "Bandage 10, Key 1, -, -")]
    public void The_last_unit_of_an_infinite_item_leaves_only_with_the_single_drop_switch(bool single, string slots)
    {
        using var room = Room(i => i.dropSingleObjectOnInfiniteAmount = single, db => db.getInventoryInfoFromName("Key")!.infiniteAmount = true);
        room.Inventory.dropObjectByName("Key", 1, true, false, false);
        Assert.Equal(slots, room.Slots);
        // A pickup appears in both cases; the switch only decides whether the slot gives up its
        // last unit.
        Assert.Single(Dropped(room, "Key"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void An_amount_below_one_drops_nothing_and_warns(int amount)
    {
        // Refused amounts must leave both sides untouched: no unit goes from the stack and no
        // pickup appears in the scene.
        using var room = Room();
        room.Inventory.dropObjectByName("Bandage", amount, true, false, false);
        Assert.Equal("Bandage 10, Key 1, -, -", room.Slots);
        Assert.Empty(Dropped(room, "Bandage"));
        Assert.Single(room.Warnings, w => w.Contains("dropping " + amount + " of Bandage is refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mesh_only_drop_leaves_the_bare_model_with_a_body_and_only_for_that_drop()
    {
        using var room = Room();
        // The fourth argument asks for the model alone.
        room.Inventory.dropObjectByName("Bandage", 1, true, true, false);
        Entity mesh = room.Inventory.getLastObjectDropped()!;
        Assert.Null(mesh.GetComponentInChildren<inventoryObject>(true));
        Assert.NotNull(mesh.GetComponent<Rigidbody>());
        // The request is held in a flag on the inventory, which must be down again afterwards or
        // the next ordinary drop would lose its item component too.
        Assert.False(room.Inventory.dropOnlyObjectMeshActive);
        room.Inventory.dropObjectByName("Bandage", 1, true, false, false);
        Assert.NotNull(room.Inventory.getLastObjectDropped()!.GetComponentInChildren<inventoryObject>(true));
        // Each of the two drops cost one unit, whichever form it took.
        Assert.Equal("Bandage 8, Key 1, -, -", room.Slots);
    }

    [Theory]
    [InlineData("no pickup at the root", true, false)]
    [InlineData("no interaction text", false, true)]
    public void A_template_missing_its_pickup_parts_drops_nothing_and_keeps_the_item(string name, bool pickup, bool text)
    {
        // The item component stays in place, so only the part named by the row is absent.
        using var room = Room(null, db => db.getInventoryInfoFromName("Bandage")!.inventoryObjectPrefab = ItemShelf.Template("Bandage", pickup, true, text));
        room.Shelf.Database.updateSingleInventoryList();
        // Two units are asked for but a single warning is expected, so the drop stops at the first
        // failure.
        room.Inventory.dropObjectByName("Bandage", 2, true, false, false);
        Assert.True(room.Slots == "Bandage 10, Key 1, -, -", name);
        Assert.Null(room.Inventory.getLastObjectDropped());
        Assert.Single(room.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains("nothing is dropped and the item is kept", StringComparison.Ordinal));
    }

    /// <summary>
    /// Five units leave the first stack of 20, which falls to 15 and is refilled from another. In
    /// the first row the partial stack pays, 15 to 10, and the full second one is left alone. In
    /// the second row only a full stack exists, so it pays, 20 to 15.
    /// </summary>
    [Theory]
    [InlineData("a later partial stack tops it up", new[] { 20, 20, 15 }, "Bandage 20, Bandage 20, Bandage 10")]
    [InlineData("a full stack tops it up", new[] { 20, 20 }, "Bandage 20, Bandage 15")]
    public void A_stack_dropped_from_takes_from_another_of_the_same_item(string name, int[] stacks, string after)
    {
        using var room = Room(i => { i.amountPerSlot = 20; i.combineElementsAtDrop = true; }, null, stacks.Select(a => ("Bandage", a)).ToArray());
        // dropCurrentObject takes no item or amount, so both are set on the inventory beforehand.
        room.Inventory.currentInventoryObject = room.Inventory.inventoryList[0];
        room.Inventory.numberOfObjectsToUse = 5;
        room.Inventory.dropCurrentObject(true);
        // Free slots are left out, so the rows list stacks only.
        Assert.True(after == string.Join(", ", room.Inventory.inventoryList.Where(s => s.amount > 0).Select(s => s.Name + " " + s.amount)), name + ": " + room.Slots);
    }

    sealed class CarryRecorder : objectOnInventory
    {
        /// <summary>
        /// Null until the carry call arrives, so it tells both whether a copy was called and with
        /// which character.
        /// </summary>
        public Entity? carriedBy;
        public override void carryPhysicalObjectFromInventory(Entity? currentPlayer) => carriedBy = currentPlayer;
    }

    [Fact]
    public void Carrying_drops_the_whole_stack_and_hands_the_pickup_just_dropped_not_the_template_to_the_character()
    {
        // Kept outside the callback so the template's own recorder can be compared with the
        // dropped one's at the end.
        CarryRecorder? onTemplate = null;
        using var room = Room(null, db =>
        {
            inventoryObject item = db.getInventoryInfoFromName("Bandage")!.inventoryObjectPrefab!.GetComponentInChildren<inventoryObject>(true)!;
            onTemplate = item.Entity.AddComponent<CarryRecorder>();
            onTemplate.mainInventoryObject = item;
            // The item has to point at the recorder, since the carry call reaches the behaviour
            // through the inventoryObject.
            item.mainObjectOnInventory = onTemplate;
        }, ("Bandage", 3));
        room.Inventory.setObjectInfo(room.Inventory.inventoryList[0]);
        room.Inventory.carryPhysicalObjectFromInventory();
        Assert.Equal("-, -, -, -", room.Slots);
        Entity dropped = room.Inventory.getLastObjectDropped()!;
        Assert.Equal(room.Inventory.Entity, dropped.GetComponentInChildren<CarryRecorder>(true)!.carriedBy);
        // The pickup has its own copy of the recorder; a call on the template would have marked
        // this one instead.
        Assert.Null(onTemplate!.carriedBy);
    }

    [Fact]
    public void Discarding_removes_the_whole_stack_without_a_pickup_and_drop_all_leaves_one_per_unit()
    {
        using var room = Room();
        room.Inventory.currentInventoryObject = room.Inventory.inventoryList[1];
        room.Inventory.discardCurrentObject();
        Assert.Equal("Bandage 10, -, -, -", room.Slots);
        Assert.Empty(Dropped(room, "Key"));
        room.Inventory.currentInventoryObject = room.Inventory.inventoryList[0];
        // Ten units give ten pickups, so this drop does not gather the stack into one.
        room.Inventory.dropAllUnitsObjectAtOnce();
        Assert.Equal("-, -, -, -", room.Slots);
        Assert.Equal(10, Dropped(room, "Bandage").Count);
    }

    [Fact]
    public void The_last_equipped_unit_dropped_is_unequipped_before_its_slot_clears()
    {
        using var room = Room(null, db => db.getInventoryInfoFromName("Key")!.canBeEquiped = true);
        var unequipped = new List<string>();
        room.Inventory.useEventOnInventoryObjectUnEquipped = true;
        room.Inventory.eventOnInventoryObjectUnEquipped.AddListener(unequipped.Add);
        inventoryInfo key = room.Inventory.inventoryList[1];
        // The mark is set straight on the slot, without going through the equip methods.
        key.isEquipped = true;
        room.Inventory.dropEquipByName("Key", 1, true, false);
        Assert.Equal("Bandage 10, -, -, -", room.Slots);
        // The same slot object is checked after the drop, since clearing the slot must not leave
        // the mark behind.
        Assert.False(key.isEquipped);
        // The Key has no behaviour to say it was worn: nothing is announced.
        Assert.Empty(unequipped);
        Assert.Single(Dropped(room, "Key"));
        // Not equipped: the equip drops find nothing.
        room.Inventory.dropEquipByName("Bandage", 1, true, false);
        // Index 0 is the Bandage, which is droppable but not equipped, so the equip variants must
        // leave it alone.
        room.Inventory.dropEquipByIndex(0, 1, true, false);
        Assert.Equal("Bandage 10, -, -, -", room.Slots);
    }
}
