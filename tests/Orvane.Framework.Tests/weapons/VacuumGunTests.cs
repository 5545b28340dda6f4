/*
 * Exercises the vacuum gun's two modes, catching pickups along its ray and expelling inventory
 * items, in a scene stepped by hand. Shelf builds that scene: an inventory room, a gun looking
 * along +Z, a row of pickups and a wall behind them. Each test configures the gun through the
 * setUp callback, switches a mode on, steps, and reads the gun's lists, the pickups' layers and
 * the inventory slots. The layer is the visible sign of a catch: a held pickup sits on
 * IgnoreRaycast and gets crateLayer back when it is let go.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Inventory;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The vacuum gun on a stepped clock: catching along the ray, pulling, storing, releasing, switching off and expelling.</summary>
public sealed class VacuumGunTests
{
    const float frame = 0.02f;
    /// <summary>
    /// Given to each pickup after spawning, so a test can tell a restored layer from the
    /// IgnoreRaycast of a caught body.
    /// </summary>
    const int crateLayer = 5;

    /// <summary>A gun at the camera's place looking north along a row of pickups, a wall behind them, and the player's inventory.</summary>
    sealed class Shelf : IDisposable
    {
        public readonly InventoryRoom Room;
        public readonly vacuumGun Gun;
        public readonly Entity Wall, Rotor;
        public readonly List<Entity> Pickups = new();

        /// <summary>
        /// Order matters here: the prefabs are completed before anything is spawned from them,
        /// setUp runs after the defaults so that it can override them, and the two closing steps
        /// let the scene settle before a test switches the gun on.
        /// </summary>
        public Shelf(Action<vacuumGun>? setUp = null, (string Name, int Amount)[]? owned = null, params string[] items)
        {
            Room = new InventoryRoom(database: d =>
            {
                foreach (var category in d.inventoryCategoryInfoList)
                    foreach (var record in category.inventoryList)
                    {
                        record.canBeDropped = true;
                        // Changes the prefabs themselves, so each spawned pickup has a collider
                        // for the ray to hit and a body to pull. Gravity is off to keep the
                        // pickups at the height of the ray.
                        record.inventoryObjectPrefab!.AddComponent<BoxCollider>();
                        record.inventoryObjectPrefab.AddComponent<Rigidbody>().UseGravity = false;
                    }
            }, entries: owned ?? []);
            Room.Inventory.Entity.AddComponent<playerComponentsManager>().mainInventoryManager = Room.Inventory;
            Entity gunEntity = H.Create("Vacuum Gun");
            gunEntity.Transform.Position = new Vector3(0f, 1.5f, -4f);
            Rotor = H.Create("Rotor");
            Gun = gunEntity.AddComponent<vacuumGun>();
            // Includes every layer, so the wall counts as a hit as well; the test on catching a
            // body again relies on that.
            Gun.layerToDetect = ~0;
            // Reaches the whole scene: from the gun at Z -4 the wall's centre at 12 is 16 m away.
            Gun.maxDistanceGrab = 20f;
            Gun.holdDistance = 1f;
            Gun.rotor = Rotor.Transform;
            Gun.rotorRotationSpeed = 90f;
            Gun.mainInventoryManager = Room.Inventory;
            Gun.player = Room.Inventory.Entity;
            Gun.expelTransformPosition = gunEntity.Transform;
            setUp?.Invoke(Gun);
            for (int i = 0; i < items.Length; i++)
            {
                var record = Room.Record(items[i]);
                Entity pickup = inventoryListManager.spawnInventoryObject(record.inventoryObjectPrefab, Room.Inventory.Transform, 1, record)!;
                // Pickups stand at Z 0, 2, 4 and so on, all on the ray, which therefore meets them
                // in the order of items.
                pickup.Transform.Position = new Vector3(0f, 1.5f, 2f * i);
                pickup.Layer = crateLayer;
                Pickups.Add(pickup);
            }
            Wall = H.Create("Wall");
            Wall.Transform.Position = new Vector3(0f, 1.5f, 12f);
            Wall.Transform.LocalScale = new Vector3(6f, 4f, 0.5f);
            Wall.AddComponent<BoxCollider>();
            H.Step(2, frame);
        }

        public SceneHarness H => Room.Shelf.World.Harness;

        public Rigidbody Body(int i) => Pickups[i].GetComponent<Rigidbody>()!;

        /// <summary>
        /// &amp;&amp; binds tighter than ||, so this keeps vacuumGun warnings other than the one
        /// about the missing weapon system, which this scene does not set up, plus any warning with
        /// "Inventory object called" in it.
        /// </summary>
        public IEnumerable<string> OtherWarnings => Room.Warnings.Where(w => w.Contains("vacuumGun", StringComparison.Ordinal) && !w.Contains("no mainPlayerWeaponSystem", StringComparison.Ordinal)
            || w.Contains("Inventory object called", StringComparison.Ordinal));

        public void Dispose() => Room.Dispose();
    }

    [Fact]
    public void Each_pickup_the_ray_touches_is_caught_pulled_in_and_stored_one_at_a_time()
    {
        using var s = new Shelf(g => { g.storeObjectsOnInventory = true; g.minDistanceToStoreObjects = 1.5f; }, null, "Medkit", "Bandage", "Key");
        s.Gun.enableVacuum();
        // The inventory's equipping of picked-up weapons is paused for as long as the vacuum runs;
        // the end of the test checks that switching off lifts the pause.
        Assert.True(s.Room.Inventory.equipWeaponsWhenPickedPaused);
        s.H.Step(1, frame);
        // Three pickups are lined up, but one step catches only the nearest.
        Assert.Single(s.Gun.rigidbodyList);
        Assert.Equal(Layers.IgnoreRaycast, s.Pickups[0].Layer);
        // The gun stands at Z -4 and the pickup at 0, so a pull towards the gun has a negative Z.
        Assert.True(s.Body(0).Velocity.Z < 0f);

        Assert.True(s.H.StepUntil(() => s.Pickups.All(p => !EngineObject.IsAlive(p)), 600));
        // The slots fill in order of distance from the gun, and the dash is the fourth slot, still
        // empty.
        Assert.Equal("Medkit 1, Bandage 1, Key 1, -", s.Room.Slots);
        Assert.Empty(s.Gun.rigidbodyList);
        Assert.Empty(s.Gun.rigidbodyInfoList);
        s.Gun.disableVacuum();
        Assert.False(s.Room.Inventory.equipWeaponsWhenPickedPaused);
        Assert.Empty(s.OtherWarnings);
    }

    [Fact]
    public void A_pickup_a_full_inventory_refuses_stays_in_the_world_on_its_old_layer()
    {
        (string, int)[] full = [("Medkit", 10), ("Bandage", 10), ("Pistol Ammo", 10), ("Key", 10)];
        using var s = new Shelf(g => { g.storeObjectsOnInventory = true; g.minDistanceToStoreObjects = 1.5f; }, full, "Medkit");
        s.Gun.enableVacuum();
        s.H.StepSeconds(1f, frame);
        Assert.True(EngineObject.IsAlive(s.Pickups[0]));
        // After the refusal the gun lets go completely: the layer is back and both lists are
        // empty, not just the pickup left alive.
        Assert.Equal(crateLayer, s.Pickups[0].Layer);
        Assert.Empty(s.Gun.rigidbodyList);
        Assert.Empty(s.Gun.rigidbodyInfoList);
        Assert.Equal("Medkit 10, Bandage 10, Pistol Ammo 10, Key 10", s.Room.Slots);
    }

    // Without storing, a newly caught body gets one pull and is destroyed or let go in that same step.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_storing_one_pull_then_destroyed_or_released(bool destroy)
    {
        using var s = new Shelf(g => g.destroyAllObjectsOnReachPosition = destroy, null, "Key");
        s.Gun.enableVacuum();
        s.H.Step(1, frame);
        Assert.Empty(s.Gun.rigidbodyList);
        Assert.Empty(s.Gun.rigidbodyInfoList);
        // The lists are already empty after the first step; this further step lets a destruction
        // take effect before the pickup is checked.
        s.H.Step(1, frame);
        Assert.Equal(!destroy, EngineObject.IsAlive(s.Pickups[0]));
        if (destroy) return;
        Assert.Equal(crateLayer, s.Pickups[0].Layer);
        // Release does not stop the body: it keeps the speed of its single pull towards the gun.
        Assert.True(s.Body(0).Velocity.Z < 0f);
    }

    [Fact]
    public void The_same_body_is_caught_again_only_after_the_ray_has_hit_something_else()
    {
        using var s = new Shelf(g => g.destroyAllObjectsOnReachPosition = false, null, "Key");
        Rigidbody body = s.Body(0);
        // A kinematic body stays on the ray despite the pull's velocity, so the gun keeps seeing
        // the same object.
        body.IsKinematic = true;
        s.Gun.enableVacuum();
        s.H.Step(1, frame);
        Assert.Same(s.Pickups[0], s.Gun.currentObjectToGrabFound);

        // With the velocity cleared, a second catch would show as a new pull; after three steps it
        // is still zero.
        body.Velocity = Vector3.Zero;
        s.H.Step(3, frame);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Three metres to the side leaves the ray free to reach the wall, which replaces the
        // pickup as the object last found and so makes it catchable again.
        body.Position = new Vector3(3f, 1.5f, 0f);
        s.H.Step(2, frame);
        Assert.Same(s.Wall, s.Gun.currentObjectToGrabFound);
        body.Position = new Vector3(0f, 1.5f, 0f);
        s.H.Step(2, frame);
        Assert.Same(s.Pickups[0], s.Gun.currentObjectToGrabFound);
    }

    // Off directly, or put away after the expel mode took over (which keeps what the vacuum caught until it ends).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_off_gives_every_caught_body_its_layer_back(bool afterExpel)
    {
        // A store distance of 0 keeps the bodies from being stored during these few steps, so both
        // are still held when the gun is switched off.
        using var s = new Shelf(g => { g.storeObjectsOnInventory = true; g.minDistanceToStoreObjects = 0f; g.expelEnabled = true; }, null, "Key", "Medkit");
        s.Gun.enableVacuum();
        s.H.Step(1, frame);
        // Moves the caught pickup aside to open the ray's way to the second one, 2 m behind it.
        s.Body(0).Position = new Vector3(3f, 1.5f, 0f);
        s.H.Step(2, frame);
        Assert.Equal(2, s.Gun.rigidbodyList.Count);
        Assert.All(s.Pickups, p => Assert.Equal(Layers.IgnoreRaycast, p.Layer));

        if (afterExpel)
        {
            s.Gun.enableOrDisableExpel(true);
            Assert.False(s.Gun.vacuumActive);
            // Switching the vacuum off leaves a running expel alone; the expel's own end lets the caught bodies go.
            s.Gun.setVacuumEnabledState(false);
            Assert.True(s.Gun.expelActive && s.Gun.updateRunning);
            s.Gun.disableExpel();
        }
        else s.Gun.disableVacuum();
        // Both ways of switching off must end in the same state: layers restored, lists empty and
        // no object remembered.
        Assert.All(s.Pickups, p => Assert.Equal(crateLayer, p.Layer));
        Assert.Empty(s.Gun.rigidbodyList);
        Assert.Empty(s.Gun.rigidbodyInfoList);
        Assert.Null(s.Gun.currentObjectToGrabFound);
    }

    [Fact]
    public void An_ignored_tag_is_not_caught_and_ends_the_step_before_the_rotor_turns()
    {
        using var s = new Shelf(g => { g.ignoreObjectsTag = true; g.tagsToIgnore.Add("precious"); }, null, "Key");
        s.Pickups[0].Tag = "precious";
        s.Gun.enableVacuum();
        Quaternion before = s.Rotor.Transform.Rotation;
        s.H.Step(1, frame);
        Assert.Empty(s.Gun.rigidbodyList);
        // The ignored tag cuts the first step short, so the rotor stands still; on the next step
        // the same pickup is still ahead, yet the rotor turns.
        Assert.Equal(before, s.Rotor.Transform.Rotation);
        s.H.Step(1, frame);
        Assert.NotEqual(before, s.Rotor.Transform.Rotation);
        Assert.True(EngineObject.IsAlive(s.Pickups[0]));
    }

    // The expel mode drops inventory items out of the muzzle at its rate, and switches itself off when nothing is left.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Expel_drops_items_at_its_rate_and_switches_off_on_an_empty_inventory(int keys)
    {
        (string, int)[] owned = keys > 0 ? [("Key", keys), ("Medkit", 1)] : [];
        using var s = new Shelf(g => { g.expelEnabled = true; g.expelObjectsOneByOne = true; g.expelRate = 0.5f; }, owned);
        s.Gun.enableVacuum();
        s.Gun.enableOrDisableExpel(true);
        Assert.False(s.Gun.vacuumActive);
        Assert.True(s.Gun.expelActive);

        // 0.44 s and then 0.1 s more bracket the 0.5 rate: nothing has run out before it, and
        // exactly one expel attempt has been made by 0.54 s.
        s.H.StepSeconds(0.44f, frame);
        Assert.True(s.Gun.expelActive);
        s.H.StepSeconds(0.1f, frame);
        if (keys == 0)
        {
            Assert.False(s.Gun.expelActive);
            Assert.False(s.Gun.updateRunning);
            return;
        }
        // Three items less the one dropped leaves 2, the same number as keys.
        Assert.Equal(keys, s.Room.Inventory.inventoryList.Sum(slot => slot.amount));
        Entity dropped = s.Room.Inventory.getLastObjectDropped()!;
        Assert.Same(dropped, s.Gun.previousObjectDropped);
        // The dropped item's push is read one step after the drop; positive Z points away from the
        // gun.
        s.H.Step(1, frame);
        Assert.True(dropped.GetComponent<Rigidbody>()!.Velocity.Z > 0f);
        Assert.True(s.H.StepUntil(() => !s.Gun.expelActive, 300));
        Assert.Equal("-, -, -, -", s.Room.Slots);
    }

    [Fact]
    public void Unusable_range_and_speed_warn_naming_the_gun_and_take_defaults()
    {
        using var s = new Shelf(g => { g.maxDistanceGrab = 0f; g.vacuumSpeed = -3f; }, null, "Key");
        s.Gun.enableVacuum();
        s.H.Step(1, frame);
        Assert.Contains(s.Room.Warnings, w => w.Contains("'Vacuum Gun'", StringComparison.Ordinal) && w.Contains("maxDistanceGrab", StringComparison.Ordinal));
        Assert.Contains(s.Room.Warnings, w => w.Contains("'Vacuum Gun'", StringComparison.Ordinal) && w.Contains("vacuumSpeed", StringComparison.Ordinal));
        // The value 0 is replaced in the field itself, and 10 is enough for the pickup 4 m away
        // but not for the wall at 16.
        Assert.Equal(10f, s.Gun.maxDistanceGrab);
        s.H.Step(1, frame);
        // The pickup can only be gone if it was caught, so the replacement range and speed are
        // shown to work, not merely to be reported.
        Assert.False(EngineObject.IsAlive(s.Pickups[0]));
    }
}
