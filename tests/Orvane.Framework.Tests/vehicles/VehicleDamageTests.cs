/*
 * Checks how a vehicle hub takes damage through its receivers and weak spots, and what follows:
 * events, fire, self-destruction, break-up, repair and building. Nearly every test makes its own
 * DamagedCar, sends hits through Hit to the hub or a receiver, moves simulated time on with the
 * rig's step calls and then reads the hub's public state. Time matters between hits, because the
 * same projectile is ignored for 0.4 s; tests therefore wait, switch projectile or pass null.
 * Theories are keyed by a plain sentence that also names the failing case.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>
/// A car of 100 health with two receivers (front × 2 with 50 health of its own, rear × 1) and three weak spots: the
/// engine in front (one shot above 30), the tank at the rear (20 health, empty kills) and the roof (plain).
/// </summary>
public sealed class VehicleDamageTests
{
    /// <summary>
    /// Owns the rig and must be disposed, hence the using in each test. Spots are added in the
    /// order Engine 0, Tank 1, Roof 2, and tests index the list by those numbers.
    /// </summary>
    internal sealed class DamagedCar : IDisposable
    {
        public readonly VehicleRig Rig;
        public readonly vehicleDamageReceiver Front, Rear;
        public readonly Entity Bullet;
        /// <summary>
        /// World points, used both to place the spots and as the position of a hit. A hit given one
        /// of them is at distance zero from that spot, so the nearest-spot search has a clear
        /// winner.
        /// </summary>
        public static readonly Vector3 EngineAt = new(0f, 1.25f, 1.5f), TankAt = new(0f, 0.75f, -1.5f), RoofAt = new(0f, 1.75f, 0f);

        /// <summary>
        /// The optional setUp runs after the defaults, so it can override them, but before the
        /// receivers and weak spots exist, so it cannot touch those.
        /// </summary>
        public DamagedCar(Action<vehicleHUDManager>? setUp = null)
        {
            // The body is kinematic so that gravity and contacts do not move the car while time is
            // stepped; otherwise the spots would drift from the fixed points above.
            Rig = VehicleRig.Dummy((_, hub) =>
            {
                hub.maxHealthAmount = 100f;
                hub.healthAmount = 100f;
                hub.useWeakSpots = true;
                // Off so that a destroyed car is not broken up while a test still reads it; the
                // break-up test builds its own rig with this on.
                hub.removePiecesWhenDestroyed = false;
                setUp?.Invoke(hub);
            }, kinematic: true);
            Front = Receiver("Front", new Vector3(0f, 0f, 2f), 2f);
            // The 50 belongs to the receiver alone and is counted apart from the hub's 100.
            Front.useHealthAmountOnSpot = true;
            Front.healhtAmountOnSpot = 50f;
            Rear = Receiver("Rear", new Vector3(0f, 0f, -2f), 1f);
            var spots = Rig.Hub.advancedSettings.damageReceiverList;
            spots.Add(new vehicleHUDManager.damageReceiverInfo
                { name = "Engine", spotTransform = Spot("Engine", EngineAt), killedWithOneShoot = true, needMinValueToBeKilled = true, minValueToBeKilled = 30f });
            spots.Add(new vehicleHUDManager.damageReceiverInfo
                { name = "Tank", spotTransform = Spot("Tank", TankAt), useHealthAmountOnSpot = true, healhtAmountOnSpot = 20f, killCharacterOnEmtpyHealthAmountOnSpot = true });
            spots.Add(new vehicleHUDManager.damageReceiverInfo { name = "Roof", spotTransform = Spot("Roof", RoofAt) });
            // Serves purely as the identity of a projectile: the hub remembers which entity hit it
            // last, so reusing this one within 0.4 s is what triggers the repeat rule.
            Bullet = Rig.H.Create("Bullet");
            Rig.H.Step();
        }

        /// <summary>
        /// The box collider lets the part be found among the hub's solid colliders, and parenting
        /// under the vehicle is what lets the receiver find its hub.
        /// </summary>
        vehicleDamageReceiver Receiver(string name, Vector3 local, float multiplier)
        {
            Entity e = Rig.H.Create(name);
            e.Transform.SetParent(Rig.Vehicle.Transform, false);
            e.Transform.LocalPosition = local;
            e.AddComponent<BoxCollider>();
            var r = e.AddComponent<vehicleDamageReceiver>();
            r.damageMultiplier = multiplier;
            return r;
        }

        /// <summary>
        /// The world position is set after parenting, so the spot ends exactly at the given point
        /// wherever the vehicle stands, matching the world position passed to Hit.
        /// </summary>
        Transform Spot(string name, Vector3 world)
        {
            Entity e = Rig.H.Create(name + " Spot");
            e.Transform.SetParent(Rig.Vehicle.Transform, false);
            e.Transform.Position = world;
            return e.Transform;
        }

        public vehicleHUDManager Hub => Rig.Hub;

        /// <summary>
        /// Sends no attacker and the fixed direction +Z. The first flag after constant asks for the
        /// closest weak spot, without which the position would not matter; shield, screen, blocking
        /// and reaction flags stay off, and both ids are -1.
        /// </summary>
        public void Hit(healthManagement target, float amount, Vector3 at, Entity? projectile, bool constant = false) =>
            target.setDamageWithHealthManagement(amount, Vector3.UnitZ, at, null, projectile, constant, true, false, false, false, false, -1, -1);

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Cases start from a fresh car with 100 health. The tank case passes null for its second hit
    /// so the repeat rule cannot drop it: 20 - 15 leaves 5, and 10 empties that, killing a car that
    /// plain damage would leave at 75. The last case sets health to 5 by hand after destruction, so
    /// an unchanged 5 proves the hit was refused and not merely clamped at 0.
    /// </summary>
    static readonly Dictionary<string, (Action<DamagedCar> hits, float health, bool destroyed)> HitCases = new()
    {
        // what, the hits, health after, destroyed
        ["the same projectile twice within 0.4 s counts once"] = (c => { c.Hit(c.Hub, 10f, DamagedCar.RoofAt, c.Bullet); c.Rig.H.StepSeconds(0.2f); c.Hit(c.Hub, 10f, DamagedCar.RoofAt, c.Bullet); }, 90f, false),
        ["the same projectile after 0.4 s without damage counts again"] = (c => { c.Hit(c.Hub, 10f, DamagedCar.RoofAt, c.Bullet); c.Rig.H.StepSeconds(0.5f); c.Hit(c.Hub, 10f, DamagedCar.RoofAt, c.Bullet); }, 80f, false),
        ["constant damage is never filtered"] = (c => { c.Hit(c.Hub, 10f, DamagedCar.RoofAt, c.Bullet, true); c.Hit(c.Hub, 10f, DamagedCar.RoofAt, c.Bullet, true); }, 80f, false),
        ["an invincible vehicle takes nothing"] = (c => { c.Hub.invincible = true; c.Hit(c.Hub, 50f, DamagedCar.RoofAt, c.Bullet); }, 100f, false),
        ["nothing or less is ignored"] = (c => { c.Hit(c.Hub, 0f, DamagedCar.RoofAt, c.Bullet); c.Hit(c.Hub, -5f, DamagedCar.RoofAt, null); }, 100f, false),
        ["a hit that is not a number is refused"] = (c => c.Hit(c.Hub, float.NaN, DamagedCar.RoofAt, c.Bullet), 100f, false),
        ["the engine at exactly its minimum is an ordinary hit"] = (c => c.Hit(c.Hub, 30f, DamagedCar.EngineAt, c.Bullet), 70f, false),
        ["the engine strictly above its minimum kills"] = (c => c.Hit(c.Hub, 31f, DamagedCar.EngineAt, c.Bullet), 0f, true),
        ["the tank's own health runs out and kills"] = (c => { c.Hit(c.Hub, 15f, DamagedCar.TankAt, c.Bullet); c.Hit(c.Hub, 10f, DamagedCar.TankAt, null); }, 0f, true),
        ["the front receiver doubles the hit"] = (c => c.Hit(c.Front, 10f, DamagedCar.RoofAt, c.Bullet), 80f, false),
        ["the rear receiver passes it unchanged"] = (c => c.Hit(c.Rear, 10f, DamagedCar.RoofAt, c.Bullet), 90f, false),
        ["a hit of the whole health destroys"] = (c => c.Hit(c.Hub, 100f, DamagedCar.RoofAt, c.Bullet), 0f, true),
        ["a destroyed vehicle takes no more"] = (c => { c.Hit(c.Hub, 100f, DamagedCar.RoofAt, c.Bullet); c.Hub.healthAmount = c.Hub.auxHealthAmount = 5f; c.Hit(c.Hub, 5f, DamagedCar.RoofAt, null); }, 5f, true),
    };

    /// <summary>
    /// Hands over just the names, since delegates make poor theory data; the test looks the rest up
    /// by key. A new entry above therefore becomes a test without further wiring.
    /// </summary>
    public static TheoryData<string> Hits => new(HitCases.Keys);

    [Theory]
    [MemberData(nameof(Hits))]
    public void Damage_cases(string what)
    {
        (Action<DamagedCar> hits, float health, bool destroyed) = HitCases[what];
        using var car = new DamagedCar();
        hits(car);
        // Exact float comparison is fine here because the amounts are whole numbers that a float
        // holds exactly.
        Assert.True(health == car.Hub.healthAmount && destroyed == car.Hub.destroyed, $"{what}: health {car.Hub.healthAmount}, destroyed {car.Hub.destroyed}");
        // The auxiliary amount must follow the health after each path, including kills and refused
        // hits. This is why the last case writes both fields.
        Assert.Equal(car.Hub.healthAmount, car.Hub.auxHealthAmount);
        Assert.False(float.IsNaN(car.Hub.healthAmount));
    }

    [Fact]
    public void A_hit_of_at_least_the_health_never_consults_the_spot_and_a_doubled_hit_takes_the_receivers_own_health_twice()
    {
        using var car = new DamagedCar();
        // The multiplier of 2 turns 10 into 20, which comes off the receiver's 50, leaving 30, and
        // off the hub's 100, leaving 80.
        car.Hit(car.Front, 10f, DamagedCar.RoofAt, car.Bullet);
        Assert.Equal(30f, car.Front.healhtAmountOnSpot);
        // Exactly the 80 that is left, so the hit alone is enough to destroy. The tank still
        // holding its 20 shows that the spot was skipped, as a consulted spot would have lost
        // health.
        car.Hit(car.Hub, 80f, DamagedCar.TankAt, null);
        Assert.True(car.Hub.destroyed);
        Assert.Equal(20f, car.Hub.advancedSettings.damageReceiverList[1].healhtAmountOnSpot);
        Assert.Equal(-1, car.Hub.lastWeakSpotIndex);
    }

    /// <summary>
    /// The roof has no kill rule of its own, so the amount alone decides whether the car dies: 10
    /// leaves 90, 100 is exactly lethal and 250 is well above the health.
    /// </summary>
    public static TheoryData<string, bool, bool, float, bool> SpotEvents => new()
    {
        // what, sendFunctionWhenDamage, sendFunctionWhenDie, amount on the roof, fired
        { "a damage event on an ordinary hit", true, false, 10f, true },
        { "a die event waits for the vehicle's end", false, true, 10f, false },
        { "a killing hit fires the die event", false, true, 100f, true },
        { "a hit above the health fires the die event", false, true, 250f, true },
        { "a killing hit fires the damage event", true, false, 100f, true },
        { "neither flag fires nothing", false, false, 100f, false },
    };

    [Theory]
    [MemberData(nameof(SpotEvents))]
    public void The_hit_spots_event_fires_also_for_the_hit_that_destroys_the_vehicle(string what, bool onDamage, bool onDie, float amount, bool fired)
    {
        using var car = new DamagedCar();
        var roof = car.Hub.advancedSettings.damageReceiverList[2];
        roof.sendFunctionWhenDamage = onDamage;
        roof.sendFunctionWhenDie = onDie;
        int calls = 0;
        roof.damageFunction.AddListener(() => calls++);
        car.Hit(car.Hub, amount, DamagedCar.RoofAt, car.Bullet);
        // Compares the count and not just whether it fired, so an event raised twice for one hit
        // fails too.
        Assert.True((fired ? 1 : 0) == calls, $"{what}: {calls} calls, destroyed {car.Hub.destroyed}");
        // The remembered spot index must be back at -1 after the hit, whether or not it destroyed
        // the car, so that a later hit does not inherit it.
        Assert.Equal(-1, car.Hub.lastWeakSpotIndex);
    }

    [Fact]
    public void The_nearest_spot_wins_the_first_of_equals_stays_and_a_spot_without_place_is_skipped_with_the_vehicles_name()
    {
        using var car = new DamagedCar();
        var spots = car.Hub.advancedSettings.damageReceiverList;
        Assert.Equal(0, car.Hub.getClosesWeakSpotIndex(DamagedCar.EngineAt + new Vector3(0f, 0f, 0.2f)));
        // Inserting at the front shifts the others: Broken 0, Engine 1, Tank 2, Roof 3, and the
        // twin added next is 4. The search must return 3, which shows both that a skipped entry
        // still counts in the index and that a tie keeps the earlier spot.
        spots.Insert(0, new vehicleHUDManager.damageReceiverInfo { name = "Broken" });
        spots.Add(new vehicleHUDManager.damageReceiverInfo { name = "Roof twin", spotTransform = spots[3].spotTransform });
        Assert.Equal(3, car.Hub.getClosesWeakSpotIndex(DamagedCar.RoofAt));
        Assert.Contains("WARNING: some damage spot is not configured properly in the vehicle Test Car", car.Rig.H.Warnings);
        // With no spots to choose from the answer is -1, which callers must not use as an index.
        spots.Clear();
        Assert.Equal(-1, car.Hub.getClosesWeakSpotIndex(Vector3.Zero));
    }

    [Fact]
    public void Parts_setup_lists_solid_colliders_only_binds_the_receivers_and_renumbers_the_spots_in_search_order()
    {
        using var car = new DamagedCar(hub => hub.ignoreUseHealthAmountOnSpot = true);
        Entity trigger = car.Rig.H.Create("Door Trigger");
        trigger.Transform.SetParent(car.Rig.Vehicle.Transform, false);
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        // Called again by hand because the trigger was added after the car had been set up; its
        // absence from the lists then comes from the trigger filter, not from being added too
        // late.
        car.Hub.setVehicleParts();
        vehicleHUDManager hub = car.Hub;
        Assert.DoesNotContain(trigger.GetComponent<Collider>()!, hub.colliderParts);
        Assert.Contains(car.Front.GetComponent<Collider>()!, hub.colliderParts);
        // The two lists run in parallel, one layer for each collider, so they must keep equal
        // length and order.
        Assert.Equal(hub.colliderParts.Count, hub.colliderLayerIndexParts.Count);
        // Nothing here carries a renderer, so every solid collider counts as one without a mesh.
        Assert.Equal(hub.colliderParts, hub.colliderWithoutMeshesParts);
        Assert.Equal(new[] { car.Front, car.Rear }, hub.vehicleDamageReceiverList);
        // Binding passes down the hub, the vehicle entity and the ignore flag that setUp switched
        // on.
        Assert.All(hub.vehicleDamageReceiverList, r => Assert.True(r.hudManager == hub && r.vehicle == hub.Entity && r.ignoreUseHealthAmountOnSpot));

        // Replaces the three hand-made spots with one per receiver, numbered from 1 and taking the
        // receiver's transform and multiplier. Front comes first with 2, then Rear.
        hub.getAllDamageReceivers();
        Assert.Equal(new[] { "Spot 1", "Spot 2" }, hub.advancedSettings.damageReceiverList.Select(s => s.name));
        Assert.Same(car.Rear.Transform, hub.advancedSettings.damageReceiverList[1].spotTransform);
        Assert.Equal(2f, hub.advancedSettings.damageReceiverList[0].damageMultiplier);
    }

    [Fact]
    public void Destruction_keeps_ignored_renderers_and_ignored_bare_colliders_and_throws_the_rest_off()
    {
        using var rig = VehicleRig.Dummy((_, hub) => { hub.maxHealthAmount = 100f; hub.healthAmount = 100f; hub.removePiecesWhenDestroyed = true; }, kinematic: true);
        // With a mesh the piece counts as a visible part; without one it is a bare collider. The
        // two kinds are treated differently when the vehicle breaks up.
        Entity Piece(string name, bool mesh)
        {
            Entity e = rig.H.Create(name);
            e.Transform.SetParent(rig.Vehicle.Transform, false);
            if (mesh)
            {
                e.AddComponent<MeshFilter>().Mesh = MeshGenerator.Box();
                e.AddComponent<MeshRenderer>();
            }
            e.AddComponent<BoxCollider>();
            return e;
        }
        Entity door = Piece("Door", true), bumper = Piece("Bumper", true), bare = Piece("Bare", false), keptBare = Piece("Kept Bare", false);
        // Put on the ignore list before the step, so that the renderer list checked below is built
        // without it.
        rig.Hub.vehiclePartsToIgnore.Add(bumper);
        rig.H.Step();
        rig.Hub.setColliderWithoutMeshesPartsToIgnore([keptBare.Transform]);
        Assert.DoesNotContain(bumper.GetComponent<Renderer>()!, rig.Hub.vehicleRendererList);

        rig.Hub.destroyVehicle();
        Assert.True(rig.Hub.destroyed);
        // The door is thrown off as a loose body on a layer that raycasts skip, while the ignored
        // bumper gets no body and stays attached. Bare colliders have nothing to throw, so they
        // are switched off unless ignored.
        Assert.NotNull(door.GetComponent<Rigidbody>());
        Assert.Equal(Layers.IgnoreRaycast, door.Layer);
        Assert.Null(bumper.GetComponent<Rigidbody>());
        Assert.False(bare.GetComponent<Collider>()!.Enabled);
        Assert.True(keptBare.GetComponent<Collider>()!.Enabled);
        Assert.Contains(door.GetComponent<Collider>()!, rig.Hub.colliderWithMeshesParts);
        // Only the door is left to fade, and its material must be transparent for a falling alpha
        // to show.
        Assert.True(rig.Hub.rendererParts.Count == 1 && rig.Hub.rendererParts[0].IsTransparent);
        Assert.False(rig.Hub.isVehicleWithHealthManagement());

        // Three seconds, then a five second fade, then the whole vehicle goes.
        rig.H.StepSeconds(2.9f);
        Assert.True(EngineObject.IsAlive(rig.Vehicle));
        // Reaches 5.9 s, which is 2.9 s into the fade, so alpha must lie strictly between 0 and 1.
        // The next 2.5 s reach 8.4 s, past the full 8.
        rig.H.StepSeconds(3f);
        Assert.True(rig.Hub.rendererParts[0].Color.a is > 0f and < 1f);
        rig.H.StepSeconds(2.5f);
        Assert.False(EngineObject.IsAlive(rig.Vehicle));
    }

    [Fact]
    public void Self_destruction_pressed_twice_is_cancelled_and_started_externally_it_cannot_be_cancelled()
    {
        using var car = new DamagedCar(hub => { hub.canUseSelfDestruct = true; hub.selfDestructDelay = 2f; });
        Entity beeper = car.Rig.H.Create("Beeper");
        beeper.Transform.SetParent(car.Rig.Vehicle.Transform, false);
        var bip = beeper.AddComponent<Orvane.Weapons.audioClipBip>();
        bip.playRate = 0.5f;
        car.Rig.H.Step();

        car.Hub.activateSelfDestruction();
        car.Rig.H.StepSeconds(1f);
        Assert.True(car.Hub.selfDestructionActivated && bip.bipActivated);
        car.Hub.activateSelfDestruction();
        Assert.False(car.Hub.selfDestructionActivated);
        Assert.False(bip.bipActivated);
        // Together with the first second this makes 3 s, beyond the 2 s delay, so a countdown that
        // had kept running would have destroyed the car by now.
        car.Rig.H.StepSeconds(2f);
        Assert.False(car.Hub.destroyed);

        // The external start clears the permission to use self-destruction, which is what shuts
        // out a cancelling press. Its own 1 s delay replaces the 2 s setting.
        car.Hub.activateSelfDestructionOnVehicleExternally(1f);
        Assert.False(car.Hub.canUseSelfDestruct);
        car.Rig.H.StepSeconds(1.2f);
        Assert.True(car.Hub.destroyed);
    }

    [Fact]
    public void Damage_over_time_ticks_after_its_delay_past_the_projectile_rule_and_repair_refills_everything()
    {
        using var car = new DamagedCar(hub => { hub.maxFuelAmount = 10f; hub.fuelAmount = 2f; });
        // A 0.5 s delay, then 10 damage each 0.25 s for 1.1 s. That fits four ticks, at 0.25, 0.5,
        // 0.75 and 1 s, so 100 falls to 60. The ticks are closer together than 0.4 s, so the
        // repeat rule would swallow some if it applied.
        car.Hub.setDamageTargetOverTimeState(0.5f, 1.1f, 10f, 0.25f, false, -1);
        car.Rig.H.StepSeconds(0.5f);
        Assert.Equal(100f, car.Hub.healthAmount);
        car.Rig.H.StepSeconds(2f);
        Assert.Equal(60f, car.Hub.healthAmount);

        car.Hub.destroyVehicle();
        Assert.True(car.Hub.destroyed);
        car.Hub.fixDestroyedVehicle();
        Assert.False(car.Hub.destroyed);
        Assert.Equal(100f, car.Hub.healthAmount);
        Assert.Equal(10f, car.Hub.fuelAmount);
        Assert.True(car.Hub.isVehicleWithHealthManagement());
    }

    [Fact]
    public void Full_damage_is_ignored_while_the_vehicles_own_entity_is_remembered_as_a_projectile()
    {
        using var car = new DamagedCar();
        // Damage the vehicle deals to itself names its own entity as the projectile, and so does
        // destroyVehicle. The call right after is dropped as a repeat until 0.4 s have passed,
        // which the 0.5 s step ensures.
        car.Hub.damageVehicle(10f);
        car.Hub.destroyVehicle();
        Assert.False(car.Hub.destroyed);
        car.Rig.H.StepSeconds(0.5f);
        car.Hub.destroyVehicle();
        Assert.True(car.Hub.destroyed);
    }

    [Fact]
    public void Fire_starts_below_its_health_share_grows_with_damage_and_goes_out_at_destruction()
    {
        using var car = new DamagedCar(hub => hub.healthPercentageDamageParticles = 30f);
        Entity smoke = car.Rig.H.Create("Damage Particles");
        smoke.Transform.SetParent(car.Rig.Vehicle.Transform, false);
        Entity flame = car.Rig.H.Create("Flame");
        flame.Transform.SetParent(smoke.Transform, false);
        var fire = flame.AddComponent<ParticleSystem>();
        car.Hub.damageParticles = smoke;
        // The particle list must be gathered again because the smoke entity was assigned after the
        // car was set up.
        car.Hub.setVehicleParticleSystemList();
        flame.SetActive(false);

        // Leaves 40, above the 30 percent share, so no fire yet. The next hit of 20 leaves 20,
        // which lights the flame and raises its start size by 1; the final 30 exceeds what is left
        // and destroys the car.
        car.Hit(car.Hub, 60f, DamagedCar.RoofAt, null);
        Assert.False(flame.ActiveSelf);
        float size = fire.StartSize;
        car.Hit(car.Hub, 20f, DamagedCar.RoofAt, car.Bullet);
        Assert.True(flame.ActiveSelf && fire.IsPlaying && fire.Loop);
        Assert.Equal(size + 1f, fire.StartSize, 3);
        car.Rig.H.StepSeconds(0.5f);
        car.Hit(car.Hub, 30f, DamagedCar.RoofAt, null);
        Assert.False(flame.ActiveSelf);
    }

    [Fact]
    public void A_receiver_without_hub_is_said_once_and_skipped_and_a_negative_multiplier_becomes_1()
    {
        using var car = new DamagedCar();
        Entity loose = car.Rig.H.Create("Loose Part");
        var orphan = loose.AddComponent<vehicleDamageReceiver>();
        orphan.damageMultiplier = -3f;
        // The step lets the receiver check its settings: -3 is replaced by 1 with a warning. A
        // negative factor would turn damage into healing.
        car.Rig.H.Step();
        Assert.Equal(1f, orphan.damageMultiplier);
        car.Hit(orphan, 10f, Vector3.Zero, car.Bullet);
        // A different projectile, so the second hit is not a mere repeat and the single warning
        // really comes from being said once.
        car.Hit(orphan, 10f, Vector3.Zero, null);
        Assert.Single(car.Rig.H.Warnings, w => w.Contains("Loose Part has no vehicle hub"));
        Assert.Single(car.Rig.H.Warnings, w => w.Contains("Loose Part damageMultiplier -3"));
        Assert.Equal(100f, car.Hub.healthAmount);
    }

    [Fact]
    public void Building_a_vehicle_names_its_parts_swaps_a_mesh_applies_its_settings_and_rebuilds_the_lists()
    {
        using var car = new DamagedCar();
        Entity builderEntity = car.Rig.H.Create("Builder");
        var builder = builderEntity.AddComponent<vehicleBuilder>();
        Entity parent = car.Rig.H.Create("Mesh Parent");
        Entity old = car.Rig.H.Create("Old Bumper");
        Entity template = car.Rig.H.Create("New Bumper");
        float applied = 0f;
        builder.vehicleName = "Rover";
        builder.vehicle = car.Rig.Vehicle;
        builder.mainVehicleHUDManager = car.Hub;
        // The swap destroys the old mesh, places the new one under the given parent, makes it the
        // current mesh and clears the new-mesh field, so that building again does not swap it
        // twice.
        builder.vehiclePartInfoList.Add(new vehicleBuilder.vehiclePartInfo { Name = "Bumper", vehicleMeshParent = parent.Transform, currentVehicleMesh = old, newVehicleMesh = template });
        var setting = new vehicleBuilder.vehicleSettingsInfo { Name = "Speed", useFloatValue = true, floatValue = 7f };
        // The builder does not set the value itself; it passes floatValue to this event, and the
        // listener captures the 7 for the check below.
        setting.eventToSetFloatValue.AddListener(v => applied = v);
        builder.vehicleSettingsInfoList.Add(setting);

        builder.buildVehicle();
        car.Rig.H.Step();
        Assert.Equal("Rover", car.Hub.vehicleName);
        Assert.Equal("Rover Controller", car.Rig.Vehicle.Name);
        Assert.Equal("Rover", builderEntity.Name);
        Assert.False(EngineObject.IsAlive(old));
        Entity placed = builder.vehiclePartInfoList[0].currentVehicleMesh!;
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Null(builder.vehiclePartInfoList[0].newVehicleMesh);
        Assert.Equal(7f, applied);
        Assert.Contains("New Vehicle Build: Rover", car.Rig.H.Console.Lines);
    }
}
