/*
 * Checks what a vehicle's hub does with a collision: how much damage goes to the vehicle and to
 * what it struck, when a contact is ignored, and what happens to the people on board. Most tests
 * call checkCollisionContact directly with a chosen relative speed, point and normal, so the
 * thresholds are met exactly without a simulated crash. The ball test lets the physics produce the
 * contact instead. Car gives an empty vehicle with known health, SeatedVehicle one with seats and
 * drivers, and damageRecorder stands on the receiving side to note what arrives.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>Collision thresholds around 20, the self-damage window, the ignore list and the occupants' launch.</summary>
public sealed class VehicleCollisionTests
{
    /// <summary>Stands for a damageable that was struck: the sum of what it took.</summary>
    public sealed class damageRecorder : healthManagement
    {
        /// <summary>
        /// The override only adds to this sum and doesn't call the base, so the recorder never
        /// loses health or dies and can be struck any number of times.
        /// </summary>
        public float taken;
        /// <summary>
        /// Kept in the order of arrival, because the ragdoll must be told to ignore the vehicle's
        /// colliders before it is pushed through them.
        /// </summary>
        public readonly List<string> messages = new();

        public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
            bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
            bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) => taken += damageAmount;

        public void pushFullCharacter(Vector3 direction) => messages.Add("push");

        public void ignoreCollisionWithBodyColliderList(List<Orvane.Engine.Dynamics.Collider?> list) => messages.Add("ignore " + list.Count);
    }

    /// <summary>
    /// Damage equals the relative speed, from 20 upward, and is taken from 500 health, enough to
    /// survive the crashes in these tests. setUp runs last and can change these values.
    /// </summary>
    static VehicleRig Car(Action<vehicleHUDManager>? setUp = null) => VehicleRig.Dummy((_, hub) =>
    {
        hub.maxHealthAmount = 500f;
        hub.healthAmount = 500f;
        hub.receiveDamageFromCollision = true;
        hub.minVelocityToDamageCollision = 20f;
        hub.useCurrentVelocityAsDamage = true;
        setUp?.Invoke(hub);
    });

    /// <summary>
    /// The two thresholds treat the border differently. The vehicle is hurt from exactly 20 upward,
    /// whatever its own speed. The other object is hurt only when the relative speed and the
    /// vehicle's own speed are both above 20, so a 20 in either place spares it.
    /// </summary>
    [Theory]
    // relative speed, vehicle speed, damage to the vehicle, damage to the other
    [InlineData(19.9f, 30f, 0f, 0f)]
    [InlineData(20f, 30f, 20f, 0f)]
    [InlineData(20.5f, 30f, 20.5f, 20.5f)]
    [InlineData(25f, 20f, 25f, 0f)]
    [InlineData(25f, 20.1f, 25f, 25f)]
    public void With_the_defaults_a_car_above_20_striking_above_20_deals_the_relative_speed(float relative, float speed, float toVehicle, float toOther)
    {
        using VehicleRig rig = Car();
        var wall = rig.H.Create("Wall").AddComponent<damageRecorder>();
        rig.H.Step();
        // The velocity is set right before the call with no step between, so the hub reads exactly
        // this speed.
        rig.Body.Velocity = new Vector3(0f, 0f, speed);
        rig.Hub.checkCollisionContact(wall.Entity, relative, rig.Vehicle.Transform.Position + Vector3.UnitZ * 2f, -Vector3.UnitZ, false);
        Assert.Equal(500f - toVehicle, rig.Hub.healthAmount, 3);
        Assert.Equal(toOther, wall.taken, 3);
    }

    /// <summary>
    /// The health tells the story: 500 − 30 = 470 with the multiplier at 0, which counts as no
    /// scaling and not as no damage. The 40 that follows at once is dropped by the window.
    /// </summary>
    [Fact]
    public void A_second_crash_within_the_window_costs_nothing_a_multiplier_of_0_leaves_it_unscaled_and_an_ignored_collider_saves_the_vehicle()
    {
        using VehicleRig rig = Car(hub => hub.collisionDamageMultiplier = 0f);
        rig.H.Step();
        Vector3 at = rig.Vehicle.Transform.Position + Vector3.UnitZ * 2f;
        rig.Hub.checkCollisionContact(null, 30f, at, -Vector3.UnitZ, false);
        rig.Hub.checkCollisionContact(null, 40f, at, -Vector3.UnitZ, false);
        Assert.Equal(470f, rig.Hub.healthAmount);
        rig.H.StepSeconds(0.5f);
        // The window has passed by now, so only the ignored collider keeps the health at 470.
        rig.Hub.checkCollisionContact(null, 40f, at, -Vector3.UnitZ, true);
        Assert.Equal(470f, rig.Hub.healthAmount);
        rig.Hub.collisionDamageMultiplier = 0.5f;
        // No time has passed since the ignored contact, yet this one counts, so an ignored contact
        // doesn't open a new window. The damage is 40 × 0.5 = 20.
        rig.Hub.checkCollisionContact(null, 40f, at, -Vector3.UnitZ, false);
        Assert.Equal(450f, rig.Hub.healthAmount);
    }

    [Fact]
    public void The_ignore_list_keeps_its_members_once_and_drops_those_gone()
    {
        using VehicleRig rig = Car();
        Entity a = rig.H.Create("A"), b = rig.H.Create("B");
        rig.Hub.addObjectToIgnoreCollision(a);
        rig.Hub.addObjectToIgnoreCollision(a);
        rig.Hub.addObjectToIgnoreCollision(b);
        Assert.Equal(new[] { a, b }, rig.Hub.objectsToIgnoreCollisions);
        EngineObject.Destroy(b);
        // The step lets the destruction take effect. Removing A then clears out B as well, and
        // with the list empty the flag goes off.
        rig.H.Step();
        rig.Hub.removeObjectToIgnoreCollision(a);
        Assert.Empty(rig.Hub.objectsToIgnoreCollisions);
        Assert.False(rig.Hub.objectsToIgnoreOnCollisionsActive);
    }

    /// <summary>
    /// A crash at 12 is above the launch limit of 10, and the same 12 is the damage done to the
    /// driver. Someone driving remotely isn't sitting in the vehicle, so he goes on driving, unhurt
    /// and without receiving either message.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hard_crash_throws_the_occupants_out_pushed_and_hurt_but_never_a_remotely_driven_driver(bool remote)
    {
        using var v = new SeatedVehicle((seats, hub) =>
        {
            hub.launchDriverOnCollision = true;
            hub.minCollisionVelocityToLaunch = 10f;
            hub.ignoreRagdollCollider = true;
            hub.applyDamageToDriver = true;
            hub.useCollisionVelocityAsDamage = true;
            seats.canBeDrivenRemotely = remote;
        });
        playerController driver = v.Character("Driver", new Vector3(-1.5f, 0f, 3f));
        // The recorder sits on the driver, so it receives both the damage and the messages meant
        // for the occupant.
        var recorder = driver.Entity.AddComponent<damageRecorder>();
        v.Use(driver);
        Assert.True(driver.driving);

        v.Hub.checkCollisionContact(null, 12f, v.Rig.Vehicle.Transform.Position + Vector3.UnitZ * 2f, -Vector3.UnitZ, false);

        Assert.Equal(remote, driver.driving);
        Assert.Equal(remote ? 0f : 12f, recorder.taken);
        Assert.Equal(remote ? Array.Empty<string>() : new[] { "ignore " + v.Hub.colliderParts.Count, "push" }, recorder.messages);
    }

    [Theory]
    // ball ignored by: nothing, the ignore list, the rider system with its use on, the rider system with its use off
    [InlineData("none", true)]
    [InlineData("list", false)]
    [InlineData("rider system", false)]
    [InlineData("rider system off", true)]
    public void A_ball_fired_into_a_standing_car_hurts_it_unless_the_ball_is_ignored(string ignoredBy, bool hurt)
    {
        using VehicleRig rig = Car(hub => hub.minVelocityToDamageCollision = 10f);
        var riders = rig.Vehicle.AddComponent<Orvane.World.updateRigidbodyStateInsideRigidbodySystem>();
        rig.Hub.mainUpdateRigidbodyStateInsideRigidbodySystem = riders;
        // The car settles on its wheels first, so that its own landing isn't taken for the ball's
        // hit.
        rig.H.StepSeconds(0.5f);

        Entity ball = rig.H.Create("Ball");
        ball.Transform.Position = rig.Vehicle.Transform.Position + new Vector3(0f, 0f, 6f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = ball.AddComponent<Rigidbody>();
        // The heavy ball starts 6 metres away and at 25 metres a second covers up to 12.5 in the
        // half second given. It strikes well above the limit of 10 set for this test.
        body.Mass = 500f;
        body.UseGravity = false;
        if (ignoredBy == "list") rig.Hub.addObjectToIgnoreCollision(ball);
        // Both rider system rows put the ball in the list. They differ only in the use flag below,
        // which decides whether the hub looks at that list.
        if (ignoredBy.StartsWith("rider system", StringComparison.Ordinal)) riders.gameObjectList.Add(ball);
        rig.Hub.useMainUpdateRigidbodyStateInsideRigidbodySystem = ignoredBy == "rider system";
        rig.H.Step();
        body.Velocity = new Vector3(0f, 0f, -25f);
        rig.H.StepSeconds(0.5f);

        Assert.Equal(hurt, rig.Hub.healthAmount < 500f);
    }

    /// <summary>
    /// The force is first scaled axis by axis, then x and z change places: (1, 2, 3) times (0.5, 2,
    /// 1) is (0.5, 4, 3), which becomes (3, 4, 0.5). In the second row the force is only about 3.74
    /// long and stays under the minimum of 5.
    /// </summary>
    [Theory]
    // force, minimum (0: none), first person, IK off, expected shake
    [InlineData(1f, 2f, 3f, 0f, false, false, 3f, 4f, 0.5f)]
    [InlineData(1f, 2f, 3f, 5f, false, false, 0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, 0f, true, false, 0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, 0f, false, true, 0f, 0f, 0f)]
    public void A_crash_shakes_the_seated_bodies_with_x_and_z_exchanged(float fx, float fy, float fz, float minimum, bool firstPerson, bool noIK,
        float sx, float sy, float sz)
    {
        using var v = new SeatedVehicle((seats, hub) =>
        {
            seats.addCollisionForceDirectionToPassengers = true;
            seats.extraCollisionForceAmount = new Vector3(0.5f, 2f, 1f);
            seats.useMinCollisionForce = minimum > 0f;
            seats.minCollisionForce = minimum;
        });
        playerController driver = v.Character("Driver", new Vector3(-1.5f, 0f, 3f));
        v.Use(driver);
        // The second seat is empty and must stay unshaken, whatever happens to the driver's.
        IKDrivingSystem.IKDrivingInformation seat = v.Seats.IKVehiclePassengersList[0], free = v.Seats.IKVehiclePassengersList[1];
        seat.vehicleSeatInfo.currentlyOnFirstPerson = firstPerson;
        seat.useIKOnVehicle = !noIK;

        v.Seats.setCollisionForceDirectionToPassengers(new Vector3(fx, fy, fz));

        Assert.Equal(new Vector3(sx, sy, sz), seat.currentSeatShake);
        Assert.Equal(Vector3.Zero, free.currentSeatShake);
    }

    [Fact]
    public void The_hub_passes_a_crash_to_the_seats_as_the_direction_to_the_contact_times_the_relative_speed()
    {
        using var v = new SeatedVehicle((seats, _) => seats.addCollisionForceDirectionToPassengers = true);
        playerController driver = v.Character("Driver", new Vector3(-1.5f, 0f, 3f));
        v.Use(driver);
        v.Hub.checkCollisionContact(null, 4f, v.Rig.Vehicle.Transform.Position + Vector3.UnitZ * 2f, -Vector3.UnitZ, false);
        // The contact lies straight ahead, so the direction (0, 0, 1) times 4 is (0, 0, 4), and
        // the exchange of x and z moves the 4 to x.
        Assert.Equal(new Vector3(4f, 0f, 0f), v.Seats.IKVehiclePassengersList[0].currentSeatShake);

        v.Seats.addCollisionForceDirectionToPassengers = false;
        // The shake of the first crash would still be there, so it is cleared before checking that
        // the second adds none.
        v.Seats.IKVehiclePassengersList[0].currentSeatShake = Vector3.Zero;
        v.Hub.checkCollisionContact(null, 4f, v.Rig.Vehicle.Transform.Position + Vector3.UnitZ * 2f, -Vector3.UnitZ, false);
        Assert.Equal(Vector3.Zero, v.Seats.IKVehiclePassengersList[0].currentSeatShake);
    }
}
