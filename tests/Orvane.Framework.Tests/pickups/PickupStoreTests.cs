/*
 * Checks what happens when a pickup of an inventory item is taken by a player who has an
 * inventory. Store wraps an InventoryRoom, tags its inventory's entity as the player and gives it
 * a collider and a component hub. ItemPickup then assembles a button pickup around a copy of an
 * item record and offers it to that player. Tests call pickObjectByButton and read the slots, the
 * pickup and the full-inventory panel; a step is taken before checking that a pickup is gone.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Core;
using Orvane.Framework.Tests.Inventory;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Pickups;

/// <summary>Item pickups storing into the item shelf's inventory of 4 slots of 10, held by a tagged player.</summary>
public sealed class PickupStoreTests
{
    sealed class Store : IDisposable
    {
        public readonly InventoryRoom Room;
        public readonly Entity Player;
        public readonly Entity FullPanel;

        /// <summary>
        /// The two callbacks go to InventoryRoom and adjust the database or the inventory; owned
        /// lists what the slots hold at the start.
        /// </summary>
        public Store(Action<inventoryListManager>? database = null, Action<inventoryManager>? inventory = null, params (string Name, int Amount)[] owned)
        {
            Room = new InventoryRoom(inventory, database, entries: owned);
            Player = Room.Inventory.Entity;
            Player.Tag = "Player";
            Player.AddComponent<CapsuleCollider>();
            // The hub is how the pickup reaches the inventory of the player it was offered to, so
            // it must be filled before a pickup is offered.
            Player.AddComponent<playerComponentsManager>().mainInventoryManager = Room.Inventory;
            FullPanel = H.Create("Inventory Full");
            FullPanel.SetActive(false);
            Room.Inventory.fullInventoryMessage = FullPanel;
            H.Step();
        }

        public SceneHarness H => Room.Shelf.World.Harness;

        /// <summary>
        /// Takes the record from the room's database by item name; setUp runs before the pickup is
        /// activated.
        /// </summary>
        public pickUpObject Pickup(string item, int amount, Action<pickUpObject>? setUp = null) => ItemPickup(H, Player, Room.Record(item), amount, setUp);

        public void Dispose() => Room.Dispose();
    }

    /// <summary>A button pickup storing that many units of a copy of the record, offered to the player.</summary>
    internal static pickUpObject ItemPickup(SceneHarness h, Entity player, inventoryInfo item, int amount, Action<pickUpObject>? setUp = null, Action<inventoryPickup>? kind = null)
    {
        Entity root = h.Create(item.Name + " Pickup");
        // The whole hierarchy of body, trigger, record and components is built while inactive, so
        // the pickup finds all of it when it is activated.
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, 0f, 2f);
        root.AddComponent<BoxCollider>();
        root.AddComponent<Rigidbody>().UseGravity = false;
        Entity trigger = h.Create(item.Name + " Trigger");
        trigger.Transform.SetParent(root.Transform, false);
        trigger.AddComponent<SphereCollider>().IsTrigger = true;
        Entity record = h.Create(item.Name + " Item");
        record.Transform.SetParent(root.Transform, false);
        // A copy, because the pickup writes amounts and durability into its record and the
        // database's record must not change with it.
        record.AddComponent<inventoryObject>().inventoryObjectInfo = new inventoryInfo(item);
        inventoryPickup stores = root.AddComponent<inventoryPickup>();
        stores.storePickupOnInventory = true;
        kind?.Invoke(stores);
        pickUpObject p = root.AddComponent<pickUpObject>();
        p.amount = amount;
        p.pickUpOption = pickUpObject.pickUpMode.button;
        setUp?.Invoke(p);
        root.SetActive(true);
        h.Step();
        // The step above comes first so that the pickup has started before a user is set. After
        // this the caller only has to press the button.
        p.setCurrentUser(player);
        return p;
    }

    /// <summary>
    /// The player owns one medkit and has room for 20 health. The picked medkit is stored, making
    /// two, and one is used at once, leaving one. Although a unit is worth 25, useOnlyAmountNeeded
    /// limits the healing to 20.
    /// </summary>
    [Fact]
    public void A_stored_medkit_used_on_pickup_heals_and_is_spent_instead_of_thrown_away()
    {
        using var use = new UseRoom(e =>
        {
            var health = e.AddComponent<healthOnInventory>();
            health.useOnlyAmountNeeded = true;
            return health;
        }, perUnit: 25, medkits: 1);
        use.Health.room = 20f;
        Entity player = use.Character;
        player.Tag = "Player";
        player.AddComponent<CapsuleCollider>();
        SceneHarness h = use.Room.Shelf.World.Harness;
        pickUpObject p = ItemPickup(h, player, use.Room.Record("Medkit"), 1, kind: k => k.useInventoryObjectWhenPicked = true);
        p.pickObjectByButton();
        h.Step();
        Assert.Equal(20f, use.Health.healed);
        Assert.Equal(1, use.Medkits);
        Assert.True(p == null);
    }

    /// <summary>
    /// The pickup's own maximum of 50 wins over the database's 80. A pickup maximum of 0 means
    /// unset, so 80 is used; a database value of -1 switches durability off there, so the item's
    /// durability of 30 becomes its maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 80f, 80f)]
    [InlineData(50f, 80f, 50f)]
    [InlineData(0f, -1f, 30f)]
    public void A_durable_item_gets_its_own_maximum_else_the_databases_else_its_durability(float pickupMax, float databaseMax, float stored)
    {
        using var s = new Store(database: d =>
        {
            inventoryInfo medkit = d.inventoryCategoryInfoList[0].inventoryList[0];
            medkit.useDurability = databaseMax >= 0f;
            medkit.maxDurabilityAmount = databaseMax;
        });
        pickUpObject p = s.Pickup("Medkit", 1, q => q.setDurabilityInfo(true, 30f, pickupMax));
        inventoryInfo record = p.inventoryObjectManager!.inventoryObjectInfo;
        p.pickObjectByButton();
        Assert.Equal((stored, stored), (p.maxDurabilityAmount, record.maxDurabilityAmount));
        // The slot is the database's record with the pickup's wear.
        inventoryInfo slot = s.Room.Inventory.inventoryList[0];
        Assert.Equal(("Medkit", 30f), (slot.Name, slot.durabilityAmount));
        // The slot keeps the database's maximum even where the pickup had its own: in the second
        // row the pickup ends with 50 and the slot with 80.
        if (databaseMax > 0f) Assert.Equal(databaseMax, slot.maxDurabilityAmount);
    }

    /// <summary>
    /// All four slots hold 10 of 10, so not even part of the 3 medkits fits. The amount stays at 3,
    /// the slots do not change, and the panel closes by itself within 2.1 s.
    /// </summary>
    [Fact]
    public void A_full_inventory_shows_its_panel_for_its_time_and_the_pickup_keeps_everything()
    {
        using var s = new Store(owned: [("Medkit", 10), ("Bandage", 10), ("Pistol Ammo", 10), ("Key", 10)]);
        pickUpObject p = s.Pickup("Medkit", 3);
        p.pickObjectByButton();
        s.H.Step();
        Assert.True(s.FullPanel.ActiveSelf);
        Assert.Equal(3, p.amount);
        Assert.True(p != null);
        Assert.Equal("Medkit 10, Bandage 10, Pistol Ammo 10, Key 10", s.Room.Slots);
        s.H.StepSeconds(2.1f);
        Assert.False(s.FullPanel.ActiveSelf);
    }

    /// <summary>
    /// The first press only opens the view: nothing is stored yet and the inventory looks at a copy
    /// of the pickup's record. Confirming in the panel stores the 2 units, closes the menu, clears
    /// the reference to the pickup and removes it.
    /// </summary>
    [Fact]
    public void With_examine_before_storing_the_first_use_opens_the_view_and_the_views_take_button_stores()
    {
        using var s = new Store(inventory: i => i.examineObjectBeforeStoreEnabled = true);
        pickUpObject p = s.Pickup("Bandage", 2);
        p.pickObjectByButton();
        inventoryManager inventory = s.Room.Inventory;
        Assert.True(inventory.examiningObject);
        Assert.True(inventory.isInventoryMenuOpened());
        Assert.Same(p, inventory.currentPickupObject);
        Assert.Equal(("Bandage", 2), (inventory.currentInventoryObject!.Name, inventory.currentInventoryObject.amount));
        Assert.NotSame(p.inventoryObjectManager!.inventoryObjectInfo, inventory.currentInventoryObject);
        Assert.Equal("-, -, -, -", s.Room.Slots);

        inventory.confirmToPickCurrentObjectInExaminingPanel();
        s.H.Step();
        Assert.Equal("Bandage 2, -, -, -", s.Room.Slots);
        Assert.False(inventory.examiningObject);
        Assert.False(inventory.isInventoryMenuOpened());
        Assert.Null(inventory.currentPickupObject);
        Assert.True(p == null);
    }

    [Fact]
    public void A_pickup_that_ignores_the_examine_step_stores_at_once()
    {
        using var s = new Store(inventory: i => i.examineObjectBeforeStoreEnabled = true);
        // The inventory's setting is still on; the pickup's own flag overrides it, so one press
        // stores without opening the view.
        pickUpObject p = s.Pickup("Bandage", 2, q => q.ignoreExamineObjectBeforeStoreEnabled = true);
        p.pickObjectByButton();
        Assert.False(s.Room.Inventory.examiningObject);
        Assert.Equal("Bandage 2, -, -, -", s.Room.Slots);
    }

    /// <summary>
    /// The Instance must be empty first, or the pickup would use a registry already there. The
    /// administrator's list is filled before the pickup is made, because the pickup asks for the
    /// manager while it starts up.
    /// </summary>
    [Fact]
    public void Without_an_icon_registry_in_the_scene_the_registered_pickup_manager_is_placed_and_holds_the_icon()
    {
        using var s = new Store();
        pickUpManager template = CoreWorld.Prototype<pickUpManager>("Pickup Manager", out Entity entity);
        s.H.Create<mainManagerAdministrator>("Main Manager Administrator").mainManagerInfoList.Add(new mainManagerInfo { Name = "Pickup Manager", mainManagerPrefab = entity });
        Assert.True(pickUpManager.Instance == null);
        pickUpObject p = s.Pickup("Key", 1);
        pickUpManager? placed = pickUpManager.Instance;
        // Two checks in one: a manager exists, and it is a new one made from the prototype, not
        // the prototype itself.
        Assert.True(placed != null && !ReferenceEquals(placed, template));
        Assert.True(placed!.isRegistered(p.Entity));
    }
}
