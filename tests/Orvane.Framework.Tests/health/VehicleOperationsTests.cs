/*
 * Calls static routines of applyDamage on small scenes and checks what they change on vehicles,
 * characters and held objects. Every test builds its own SceneHarness, so no registered instance
 * or warning is meant to carry over. Hub supplies the car for the gravity, audio and explosion
 * tests, while the ammunition tests put bare weapon entries on a turret. Most tests pair the case
 * that acts with one that must leave things as they were.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Health;

/// <summary>The damage routines that act on a vehicle or on what a character holds: vehicle ammunition, gravity, audio
/// sources, grabbed objects in a zero-gravity room, the dead-target look, and the explosion with the driver inside.</summary>
public sealed class VehicleOperationsTests
{
    /// <summary>
    /// The reserved amount, auxRemainAmmo, is not set here; it stays at -1 until a pickup reserves
    /// something for the weapon.
    /// </summary>
    static vehicleWeaponSystem.vehicleWeapons Cannon(bool enabled, int ammo, int limit, bool useLimit = true) =>
        new() { Name = "Cannon", enabled = enabled, remainAmmo = ammo, ammoLimit = limit, useAmmoLimit = useLimit };

    [Theory]
    // Room 40 (60 of 100): pickups of 30 reserve 30, then 10, then nothing.
    [InlineData("one enabled", 60, 100, true, new[] { 30, 10, 0 })]
    // No limit: all of each.
    [InlineData("no limit", 60, 100, false, new[] { 30, 30, 30 })]
    // Already over its limit (the limit lowered): nothing, never a negative amount.
    [InlineData("over the limit", 120, 100, true, new[] { 0, 0, 0 })]
    public void A_vehicle_weapon_takes_ammunition_up_to_its_limit_counting_what_was_reserved(string form, int ammo, int limit, bool useLimit, int[] taken)
    {
        using var h = new SceneHarness();
        var weapons = h.Create("Turret").AddComponent<vehicleWeaponSystem>();
        vehicleWeaponSystem.vehicleWeapons cannon = Cannon(true, ammo, limit, useLimit);
        weapons.weapons.Add(cannon);
        // No ammunition is added between the calls, so a shrinking answer can come only from the
        // reservation: 60 becomes 90 after the first pickup, and 10 are left for the second.
        for (int i = 0; i < taken.Length; i++)
            Assert.True(taken[i] == applyDamage.getVehicleWeaponAmmoAmountToPick(weapons, "Cannon", 30), $"{form}: pickup {i}");
    }

    [Fact]
    public void The_last_enabled_weapon_of_the_name_is_the_one_refilled_and_an_unknown_name_or_no_weapons_take_nothing()
    {
        using var h = new SceneHarness();
        var weapons = h.Create("Turret").AddComponent<vehicleWeaponSystem>();
        // The amounts tell the three apart: the first and the disabled one have room for the full
        // 30, the second for just 10. An answer of 10 therefore identifies the second.
        vehicleWeaponSystem.vehicleWeapons first = Cannon(true, 0, 100), second = Cannon(true, 90, 100), off = Cannon(false, 0, 100);
        weapons.weapons.AddRange([first, second, off]);
        Assert.Equal(10, applyDamage.getVehicleWeaponAmmoAmountToPick(weapons, "Cannon", 30));
        // 90 held plus 10 reserved. The first weapon keeps its -1, so it was not touched on the
        // way to the second.
        Assert.Equal(100, second.auxRemainAmmo);
        Assert.Equal(-1, first.auxRemainAmmo);
        Assert.Equal(0, applyDamage.getVehicleWeaponAmmoAmountToPick(weapons, "Missiles", 30));
        // A negative request yields 0, so a pickup cannot take ammunition away.
        Assert.Equal(0, applyDamage.getVehicleWeaponAmmoAmountToPick(weapons, "Cannon", -5));
        Assert.Equal(0, applyDamage.getVehicleWeaponAmmoAmountToPick(null, "Cannon", 30));
    }

    /// <summary>
    /// Builds a car whose hub is linked to its gravity control by hand, with a known force of 9.8
    /// to return to.
    /// </summary>
    static vehicleHUDManager Hub(SceneHarness h, out vehicleGravityControl gravity)
    {
        Entity car = h.Create("Car");
        gravity = car.AddComponent<vehicleGravityControl>();
        gravity.gravityForce = 9.8f;
        var hub = car.AddComponent<vehicleHUDManager>();
        hub.vehicleGravitymanager = gravity;
        return hub;
    }

    [Fact]
    public void The_vehicle_gravity_goes_back_to_what_it_was_before_the_first_change()
    {
        using var h = new SceneHarness();
        vehicleHUDManager hub = Hub(h, out vehicleGravityControl gravity);
        // Never changed: restoring leaves it.
        applyDamage.setOriginalGravityForce(hub.Entity);
        Assert.Equal(9.8f, gravity.gravityForce);
        applyDamage.setNewVehicleGravityForce(hub.Entity, 3f);
        // The second change is the point of the test: if it stored the force it found, restoring
        // would give 3 and not 9.8.
        applyDamage.setNewVehicleGravityForce(hub.Entity, 1f);
        Assert.Equal(1f, gravity.gravityForce);
        applyDamage.setOriginalGravityForce(hub.Entity);
        Assert.Equal(9.8f, gravity.gravityForce);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_named_audio_source_comes_from_the_character_or_else_the_vehicle()
    {
        using var h = new SceneHarness();
        vehicleHUDManager hub = Hub(h, out _);
        AudioSource horn = hub.Entity.AddComponent<AudioSource>();
        hub.audioSourceList.Add(new playerStatesManager.audioSourceInfo { audioSourceName = "Horn", audioSource = horn });
        Entity hero = h.Create("Hero");
        var states = hero.AddComponent<playerStatesManager>();
        AudioSource voice = hero.AddComponent<AudioSource>();
        states.audioSourceList.Add(new playerStatesManager.audioSourceInfo { audioSourceName = "Voice", audioSource = voice });

        Assert.Same(horn, applyDamage.getAudioSource(hub.Entity, "Horn"));
        Assert.Same(voice, applyDamage.getAudioSource(hero, "Voice"));
        // The hero has a list of its own without a horn, and the search does not go on to the car
        // in the same scene.
        Assert.Null(applyDamage.getAudioSource(hero, "Horn"));
        Assert.Null(applyDamage.getAudioSource(hub.Entity, "Siren"));
        // An entity with neither a character's nor a vehicle's list gives null, as does a null
        // entity.
        Assert.Null(applyDamage.getAudioSource(h.Create("Rock"), "Horn"));
        Assert.Null(applyDamage.getAudioSource(null, "Horn"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_grabbed_in_a_zero_gravity_room_belongs_to_the_room_and_floats(bool inside)
    {
        using var h = new SceneHarness();
        Entity hero = h.Create("Hero");
        var gravity = hero.AddComponent<gravitySystem>();
        var room = h.Create("Room").AddComponent<zeroGravityRoomSystem>();
        // The flag and the room are set together, so the outside case has neither.
        gravity.playerInsideGravityRoom = inside;
        gravity.currentZeroGravityRoom = inside ? room : null;
        Entity box = h.Create("Box");
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();

        applyDamage.checkGravityRoomForGrabbedObject(box, hero);

        grabbedObjectState? state = box.GetComponent<grabbedObjectState>();
        // The state component is added only inside a room; outside, the box gets none and its body
        // keeps its gravity.
        Assert.Equal(inside, state != null);
        Assert.Equal(!inside, body.UseGravity);
        if (!inside) return;
        // The hero is recorded as the holder although the state does not count as grabbed, so the
        // two must be read separately.
        Assert.True(state!.isInsideZeroGravityRoom() && !state.isGrabbed());
        Assert.Same(room, state.getCurrentZeroGravityRoom());
        Assert.Same(hero, state.getCurrentHolder());
        Assert.Contains(box, room.objectsInsideList);
    }

    [Fact]
    public void The_dead_target_look_finds_an_unregistered_players_manager_and_registers_it()
    {
        using var h = new SceneHarness();
        var players = h.Create("Players").AddComponent<playerCharactersManager>();
        // In the scene but not the instance (as when the instance was forgotten).
        SceneSingleton.Forget(players);
        // The manager's own flag is cleared along with the registration, so it looks like one that
        // has not been set up yet.
        players.instanceInitialized = false;
        Assert.True(playerCharactersManager.Instance == null);
        // With null transforms the routine does not go looking for a manager, so the instance
        // stays null.
        applyDamage.checkIfPlayerIsLookingAtDeadTarget(null, null);
        Assert.True(playerCharactersManager.Instance == null);

        Entity dead = h.Create("Dead");
        applyDamage.checkIfPlayerIsLookingAtDeadTarget(dead.Transform, dead.Transform);
        Assert.True(playerCharactersManager.Instance == players);
        Assert.Empty(h.Warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exploding_the_vehicle_of_a_driver_keeps_the_driver_inside_and_a_walker_is_left_alone(bool driving)
    {
        using var h = new SceneHarness();
        vehicleHUDManager hub = Hub(h, out _);
        var seats = hub.Entity.AddComponent<IKDrivingSystem>();
        // Ejection starts switched on, so a change to false can come only from the call below.
        seats.ejectPlayerWhenDestroyed = true;
        Entity hero = h.Create("Hero");
        var controller = hero.AddStillController();
        controller.driving = driving;
        // The vehicle is assigned in both cases, which leaves the driving flag alone to decide the
        // outcome.
        controller.currentVehicle = hub.Entity;

        applyDamage.explodeVehicleIfCharacterCurrentlyDriving(hero);
        // For a driver the routine switches ejection off, which keeps the driver in the seat; for
        // a walker the setting stays true.
        Assert.Equal(!driving, seats.ejectPlayerWhenDestroyed);
    }
}
