/*
 * Checks the static applyDamage helpers in small scenes: which entities they treat as damageable,
 * whom they report as character, vehicle or driver, and how far they push a body. The lookup tests
 * share a scene holding one target of each kind, built and stepped once before the first call. A
 * fixed hit of 10 is sent through one helper, whose result tells whether a damageable was found;
 * the effect is then read from the character's health or from the hits a vehicle hub recorded. The
 * tests for outside damage, aim points and pushes build their own scenes.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Health;

public sealed class applyDamageTests
{
    /// <summary>A vehicle hub that records the hits its parts forward.</summary>
    public sealed class recordingHub : vehicleHUDManager
    {
        /// <summary>
        /// Amounts as they reach the hub, after the part has applied its own multiplier: a hit of
        /// 10 on a door with multiplier 2 is stored as 20.
        /// </summary>
        public readonly List<float> hits = new();
        public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
            bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
            bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) => hits.Add(damageAmount);
        /// <summary>
        /// A fixed value unlike the character's 100, so a test that reads 250 knows the answer came
        /// from this hub.
        /// </summary>
        public override float getCurrentHealthAmount() => 250f;
    }

    /// <summary>A scene with one of each kind of target the lookup has to tell apart.</summary>
    sealed class targets : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, which needs the harness for its
        /// first entity. Dispose passes the teardown on to it.
        /// </summary>
        public readonly SceneHarness H = new();
        public readonly health Character;
        public readonly Entity ChildOfCharacter, Plain, Part, Creature, Rider;
        public readonly recordingHub Hub;
        public readonly ORVSimpleRiderSystem Saddle;

        public targets()
        {
            Character = H.Create<health>("Character");
            ChildOfCharacter = H.Create("Hand");
            // The hand carries no damageable of its own. A lookup that climbed to the parent would
            // find the character's health, and the "child" row would fail.
            ChildOfCharacter.Transform.SetParent(Character.Transform, false);
            Plain = H.Create("Rock");

            Entity car = H.Create("Car");
            Hub = car.AddComponent<recordingHub>();
            Part = H.Create("Door");
            Part.Transform.SetParent(car.Transform, false);
            // The receiver only forwards: setVehicle ties it to the car and its hub, and its
            // multiplier of 2 makes forwarded damage distinguishable from the damage sent.
            var receiver = Part.AddComponent<vehicleDamageReceiver>();
            receiver.damageMultiplier = 2f;
            receiver.setVehicle(car, Hub);

            // The creature has no component itself. The rider socket sits on its child body and
            // points to a saddle that is a separate entity, so the creature's state can be reached
            // only by way of that socket.
            Creature = H.Create("Horse");
            Entity body = H.Create("Horse Body");
            body.Transform.SetParent(Creature.Transform, false);
            Entity seat = H.Create("Saddle");
            Saddle = seat.AddComponent<ORVSimpleRiderSystem>();
            body.AddComponent<ORVRiderSocketSystem>().riderSystem = Saddle;
            Rider = H.Create("Rider");
            H.Step();
        }

        /// <summary>
        /// Attribute arguments must be constants, so the rows name their target and this turns the
        /// name into an entity. "none" gives null on purpose, while an unknown name throws, so a
        /// misspelt row cannot pass for the null case.
        /// </summary>
        public Entity? byName(string name) => name switch
        {
            "character" => Character.Entity,
            "child" => ChildOfCharacter,
            "plain" => Plain,
            "part" => Part,
            "creature" => Creature,
            "none" => null,
            _ => throw new ArgumentException(name),
        };

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Returns whether a damageable was found, not whether health was lost: an invincible or dead
    /// character also gives true.
    /// </summary>
    static bool hit(Entity? target) =>
        applyDamage.checkCanBeDamaged(null, target, 10f, -Vector3.UnitZ, Vector3.Zero, null, false, true, false, false, true, false, -1, -1);

    // target, damageable found, health after (character), hub hits, is vehicle, is character
    [Theory]
    [InlineData("character", true, 90f, 0, false, true)]
    [InlineData("child", false, 100f, 0, false, false)]
    [InlineData("plain", false, 100f, 0, false, false)]
    [InlineData("none", false, 100f, 0, false, false)]
    [InlineData("part", true, 100f, 1, true, false)]
    [InlineData("creature", false, 100f, 0, false, false)]
    public void The_damageable_is_the_one_on_the_entity_hit(string name, bool found, float characterHealth, int hubHits, bool vehicle, bool character)
    {
        using var t = new targets();
        Entity? target = t.byName(name);

        Assert.Equal(found, hit(target));
        Assert.Equal(characterHealth, t.Character.healthAmount);
        Assert.Equal(hubHits, t.Hub.hits.Count);
        // Sends a second 10 through the other entry point. It must reach the same targets as the
        // first hit and leave the rest alone.
        applyDamage.checkHealth(null, target, 10f, Vector3.Zero, Vector3.Zero, null, false, false, false, false, false, false, -1, -1);
        // Expects the first loss once more: the character goes from 90 to 90 - (100 - 90) = 80,
        // and in the other rows 100 - (100 - 100) stays 100.
        Assert.Equal(characterHealth - (100f - characterHealth), t.Character.healthAmount);
        Assert.Equal(found, applyDamage.objectCanBeDamaged(target));
        Assert.Equal(vehicle, applyDamage.isVehicle(target));
        Assert.Equal(character, applyDamage.isCharacter(target));
        Assert.Equal(found, applyDamage.getHealthManagement(target) != null);
        // Without a damageable, each query must still answer without throwing. The neutral answers
        // differ: 0 for health, -1 for radius, height and each weak spot coordinate, false for
        // dead, null for entities.
        if (!found)
        {
            Assert.Equal(0f, applyDamage.getCurrentHealthAmount(target));
            Assert.False(applyDamage.checkIfDead(target));
            Assert.Equal(new Vector3(-1f, -1f, -1f), applyDamage.getClosestWeakSpotPositionToPosition(target, Vector3.Zero, null, false, 5f));
            Assert.Equal(-1f, applyDamage.getVehicleRadius(target));
            Assert.Equal(-1f, applyDamage.getCharacterHeight(target));
            Assert.True(applyDamage.getCharacter(target) == null && applyDamage.getVehicle(target) == null && applyDamage.getPlaceToShoot(target) == null);
        }
    }

    [Fact]
    public void A_vehicle_part_multiplies_and_answers_for_its_vehicle()
    {
        using var t = new targets();
        hit(t.Part);
        Assert.Equal(new[] { 20f }, t.Hub.hits);
        Assert.Same(t.Hub.Entity, applyDamage.getVehicle(t.Part));
        Assert.Same(t.Hub.Entity, applyDamage.getCharacterOrVehicle(t.Part));
        Assert.Same(t.Hub, applyDamage.getVehicleHUDManager(t.Part));
        Assert.Equal(250f, applyDamage.getHealthManagement(t.Part)!.getCurrentHealthAmount());
        // The driver is whoever sits in the hub's driver seat.
        var seats = t.Hub.Entity.AddComponent<IKDrivingSystem>();
        // The inner braces set a member on the vehicleSeatInfo that the new object already holds.
        // They don't create one, so the type has to supply it.
        var seat = new IKDrivingSystem.IKDrivingInformation { vehicleSeatInfo = { isDriverSeat = true } };
        seats.IKVehiclePassengersList.Add(seat);
        // The door knows only its hub, so the driver can be found only once the hub refers to the
        // driving system that holds the seats.
        t.Hub.IKDrivingManager = seats;
        seats.setPassengerInfo(seat, t.Rider);
        Assert.Same(t.Rider, applyDamage.getVehicleDriver(t.Part));
    }

    [Fact]
    public void A_ridden_creature_counts_as_a_vehicle_only_while_ridden()
    {
        using var t = new targets();
        Assert.False(applyDamage.isVehicle(t.Creature));
        Assert.True(applyDamage.getVehicleDriver(t.Creature) == null);

        // The creature counts as a vehicle through the chain from its body's socket to this
        // saddle; nothing on the creature is changed.
        t.Saddle.isBeingDriven = true;
        t.Saddle.setCurrentPassenger(t.Rider);
        Assert.True(applyDamage.isVehicle(t.Creature));
        Assert.Same(t.Rider, applyDamage.getVehicleDriver(t.Creature));
        Assert.True(applyDamage.isVehicle(t.Saddle.Entity));

        // Clears only the flag and leaves the passenger set, which shows that the flag decides
        // whether the creature is a vehicle.
        t.Saddle.isBeingDriven = false;
        Assert.False(applyDamage.isVehicle(t.Creature));
    }

    [Fact]
    public void A_dead_invincible_or_fully_blocking_target_still_counts_as_damaged()
    {
        // Each state is cleared before the next is set, so every hit is stopped by one cause
        // alone. None of the three takes health, hence the 100 at the end.
        using var t = new targets();
        t.Character.invincible = true;
        Assert.True(hit(t.Character.Entity));
        t.Character.invincible = false;
        t.Character.blockDamageActive = true;
        t.Character.blockDamageProtectionAmount = 1f;
        Assert.True(hit(t.Character.Entity));
        t.Character.blockDamageActive = false;
        t.Character.dead = true;
        Assert.True(hit(t.Character.Entity));
        Assert.Equal(100f, t.Character.healthAmount);
    }

    [Fact]
    public void An_outside_system_damages_a_character_at_its_position_from_world_forward_blockably_and_on_weak_spots()
    {
        using var rig = new healthRig(r =>
        {
            r.Health.advancedSettings.useWeakSpots = true;
            r.Health.advancedSettings.weakSpots.Add(new health.weakSpot { name = "Root", damageMultiplier = 3f });
            r.Health.blockDamageActive = true;
            r.Health.blockDamageProtectionAmount = 0.5f;
        });
        applyDamage.checkToDamageORVCharacterExternally(10f, rig.Health.Entity, rig.Attacker);
        // The root spot (no transform: the health's own position) is nearest; blocked to half, times 3.
        Assert.Equal(85f, rig.Health.healthAmount);
        // The trace fixes the order. The block is reported first, with 5 beside the initial 10,
        // and the spot's multiplier comes after it: 10 * 0.5 = 5, 5 * 3 = 15, 100 - 15 = 85.
        Assert.Equal("blocked 5 10 True | number 15 | damage | damage 15", rig.Trace);
    }

    [Fact]
    public void The_character_behind_an_aim_point_is_found_through_the_hubs()
    {
        using var h = new SceneHarness();
        Entity player = h.Create("Player");
        var hub = player.AddComponent<playerComponentsManager>();
        var health = player.AddComponent<health>();
        // Two links lead from an aim point back to its character: the hub names the health, and
        // the health names the aim transform. "Elsewhere" is in neither, so it gives null.
        hub.mainHealth = health;
        Entity aim = h.Create("Place To Shoot");
        aim.Transform.SetParent(player.Transform, false);
        health.placeToShoot = aim.Transform;
        Entity other = h.Create("Elsewhere");

        Assert.Same(player, applyDamage.getCharacterFromPlaceToShoot(aim.Transform));
        Assert.True(applyDamage.getCharacterFromPlaceToShoot(other.Transform) == null);
        Assert.True(applyDamage.getCharacterFromPlaceToShoot(null) == null);
    }

    // The push a cut or a blow gives what it met: the body it moves and by how much (a unit impulse, 3 times for vehicles).
    [Theory]
    [InlineData("crate", false, 1f)]
    [InlineData("crate", true, 1f)]
    [InlineData("frozen", false, 0f)]
    [InlineData("frozen", true, 0f)]
    [InlineData("player limb", false, 0f)]
    [InlineData("player limb", true, 0f)]
    [InlineData("door", false, 0f)]
    [InlineData("door", true, 3f)]
    public void A_hit_pushes_the_body_it_may_move_by_its_mass_and_a_vehicle_by_the_multiplier(string target, bool toVehicles, float speed)
    {
        using var h = new SceneHarness();
        Rigidbody body(Entity e, bool kinematic = false)
        {
            Rigidbody b = e.AddComponent<Rigidbody>();
            // The mass shows the scaling: a plain impulse of 1 would give a body of mass 2 a speed
            // of 0.5. The expected 1 needs an impulse of 2, so the push is multiplied by the mass.
            b.Mass = 2f;
            // Without gravity or contact, the push is the only source of speed. The bodies are
            // placed 10 apart for the same reason.
            b.UseGravity = false;
            b.IsKinematic = kinematic;
            e.AddComponent<BoxCollider>();
            return b;
        }
        Entity crate = h.Create("Crate"), frozen = h.Create("Frozen"), limb = h.Create("Arm"), car = h.Create("Car"), door = h.Create("Door");
        crate.Transform.Position = new Vector3(-10f, 0f, 0f);
        frozen.Transform.Position = new Vector3(10f, 0f, 0f);
        limb.Transform.Position = new Vector3(0f, 0f, 10f);
        car.Transform.Position = new Vector3(0f, 0f, -10f);
        Entity player = h.Create("Player");
        player.Tag = "Player";
        limb.AddComponent<characterDamageReceiver>().character = player;
        door.Transform.SetParent(car.Transform, false);
        // The door gets a receiver but no body of its own, so a push on it has to move the car.
        door.AddComponent<vehicleDamageReceiver>().setVehicle(car, car.AddComponent<recordingHub>());
        // Pairs the entity that is hit with the body whose speed is read; they differ only for the
        // door. Building the table also adds the bodies, so every row runs in the same full scene.
        Dictionary<string, (Entity hit, Rigidbody moved)> targets = new()
        {
            ["crate"] = (crate, body(crate)),
            ["frozen"] = (frozen, body(frozen, kinematic: true)),
            ["player limb"] = (limb, body(limb)),
            ["door"] = (door, body(car)),
        };
        h.Step();

        (Entity hit, Rigidbody moved) = targets[target];
        // The last argument is the vehicle multiplier: the door row gives 1 * 3 = 3 when vehicles
        // may be pushed and 0 when they may not. The crate ignores both settings.
        applyDamage.pushObjectHit(hit, Vector3.UnitZ, ForceMode.Impulse, toVehicles, 3f);
        h.Step();
        Assert.Equal(speed, moved.Velocity.Z, 3);
    }
}
