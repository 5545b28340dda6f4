/*
 * Checks what happens to a land vehicle in water, with the ground contact decided by the test
 * through groundSwitchVehicle. Fixture builds the lake, the roof point, a rider and the rider's
 * camera around a VehicleRig, and counts the events raised. Most tests place a kinematic vehicle
 * by the height of its roof with RoofAt, report the water through setWaterVolumeState, then step
 * the clock and read the state. The lake bed test instead lets a real body fall and sleep, to show
 * that damage and sinking go on without movement.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Vehicles;
using Orvane.World;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>A vehicle whose ground contact the test sets.</summary>
public class groundSwitchVehicle : vehicleController
{
    /// <summary>
    /// Starts true, so a test that wants the vehicle afloat must clear it.
    /// </summary>
    public bool grounded = true;

    public override bool isVehicleOnGround() => grounded;
}

/// <summary>A land vehicle in water: when it goes below, when it sinks and how fast, its engine, and its passengers' view.</summary>
public sealed class VehicleSinkingTests
{
    /// <summary>
    /// Heights used throughout: the water's surface is at y 0, the roof point is 1 above the
    /// vehicle's root, and the rider's camera is 0.5 above it.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly VehicleRig Rig;
        public readonly waterSurfaceSystem Water;
        public readonly regularVehicleOnWater Sinking;
        public readonly vehiclePassengerUnderwater Passenger;
        public readonly Transform Roof;
        public readonly Transform PassengerCamera;
        public int cameraUnder, cameraUp, belowEvents, aboveEvents;

        /// <param name="lakeBed">A real body that falls onto a bed 7.5 under the surface, instead of a kinematic one placed by hand.</param>
        public Fixture(bool lakeBed = false)
        {
            // No floor is made, since its top at y 0 would lie exactly on the water's surface. A
            // kinematic body stays where RoofAt puts it instead of falling between steps.
            Rig = new(e => e.AddComponent<groundSwitchVehicle>(), kinematic: !lakeBed, ground: false);
            if (lakeBed)
            {
                Entity bed = Rig.H.Create("Lake Bed");
                // A centre at -8 with a thickness of 1 gives the bed's top at -7.5, inside the
                // water box, which reaches down to -10.
                bed.Transform.Position = new Vector3(0f, -8f, 0f);
                bed.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            }
            Entity water = Rig.H.Create("Lake");
            // Half of the box's height of 10 above a centre at -5 puts the surface at y 0.
            water.Transform.Position = new Vector3(0f, -5f, 0f);
            var box = water.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(60f, 10f, 60f);
            Water = water.AddComponent<waterSurfaceSystem>();

            // The parts from here on are added to the finished instance, so their references are
            // set directly on the live vehicle.
            Entity roof = Rig.H.Create("Roof");
            roof.Transform.SetParent(Rig.Vehicle.Transform, false);
            roof.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            Roof = roof.Transform;
            IKDrivingSystem seats = Rig.Vehicle.AddComponent<IKDrivingSystem>();
            Rig.Hub.IKDrivingManager = seats;
            Sinking = Rig.Vehicle.AddComponent<regularVehicleOnWater>();
            Sinking.vehicleMaxWaterLevelTransform = Roof;
            Sinking.mainVehicleHUDManager = Rig.Hub;
            Sinking.mainVehicleController = Rig.Controller;
            Sinking.mainVehicleGravityControl = Rig.Gravity;
            Sinking.density = 0.5f;
            Sinking.turnOffVehicleOnWaterEnabled = true;
            Sinking.useEventsOnVehicleBelowOrAboveSurface = true;
            Sinking.eventsOnVehicleBelowSurface.AddListener(() => belowEvents++);
            Sinking.eventsOnVehicleAboveSurface.AddListener(() => aboveEvents++);

            Entity rider = Rig.H.Create("Rider");
            var hub = rider.AddComponent<playerComponentsManager>();
            Passenger = rider.AddComponent<vehiclePassengerUnderwater>();
            hub.mainVehiclePassengerUnderwater = Passenger;
            Entity eye = Rig.H.Create("Rider Camera");
            eye.Transform.SetParent(Rig.Vehicle.Transform, false);
            eye.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            PassengerCamera = eye.Transform;
            Passenger.mainCameraTransform = eye.Transform;
            Passenger.useEventOnCameraUnderwaterEffect = true;
            Passenger.eventOnCameraUnderWaterStart.AddListener(() => cameraUnder++);
            Passenger.eventOnCameraUnderWaterEnd.AddListener(() => cameraUp++);
            // The rider is listed as a passenger of the seats, the link by which the vehicle's
            // sinking reaches Passenger.
            seats.passengerGameObjectList.Add(rider);
            // One step with everything wired, before a test changes anything.
            Rig.H.Step();
        }

        /// <summary>
        /// Holds because the fixture's factory adds a groundSwitchVehicle in both modes.
        /// </summary>
        public groundSwitchVehicle Car => (groundSwitchVehicle)Rig.Controller;

        /// <summary>Puts the roof point <paramref name="roofAboveWater"/> above the surface at y 0.</summary>
        public void RoofAt(float roofAboveWater) => Rig.Vehicle.Transform.Position = new Vector3(0f, roofAboveWater - 1f, 0f);

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void A_car_floats_on_the_ground_then_below_water_sinks_after_three_seconds_and_comes_back_only_on_the_ground_well_above()
    {
        using var f = new Fixture();
        f.Car.isTurnedOn = true;
        // The roof is 2 above the water and the wheels report ground, so half a second in the
        // water's volume changes nothing.
        f.RoofAt(2f);
        f.Sinking.setWaterVolumeState(f.Water, true);
        f.Rig.H.StepSeconds(0.5f);
        Assert.False(f.Sinking.isVehicleBelowWaterLevel);

        // Losing the ground is enough to count as below water, even with the roof still 2 above
        // it.
        f.Car.grounded = false;
        f.Rig.H.StepSeconds(0.1f);
        Assert.True(f.Sinking.isVehicleBelowWaterLevel);
        Assert.True(f.Sinking.applyBuoyancyActive);
        Assert.True(f.Rig.Body.UseGravity);
        Assert.False(f.Rig.Hub.explodeVehicleWhenDestroyedEnabled);
        Assert.False(f.Rig.Hub.fadeVehiclePiecesOnDestroyed);
        Assert.False(f.Car.isTurnedOn);
        Assert.True(f.Car.ignoreToTurnOnOrOffInputActive);
        Assert.Equal(1, f.belowEvents);

        // With the 0.1 s before, this makes 2.9 s below water, just short of the three-second
        // delay; density must still be the 0.5 set by the fixture.
        f.Rig.H.StepSeconds(2.8f);
        Assert.Equal(0.5f, f.Sinking.getDensity());
        Assert.False(f.Sinking.vehicleIsSinking);
        Assert.False(f.Passenger.vehiclePassengerUnderwaterActive);

        // Now 3.1 s below, so sinking has begun and the passengers' underwater state starts with
        // it.
        f.Rig.H.StepSeconds(0.2f);
        Assert.True(f.Sinking.vehicleIsSinking);
        Assert.True(f.Passenger.vehiclePassengerUnderwaterActive);
        Assert.Same(f.Water.waterCollider, f.Passenger.currentSwimTrigger);
        float first = f.Sinking.getDensity();
        // Either one or two steps of 0.5 may have been added to the starting 0.5 by now, depending
        // on which frame the delay ended.
        Assert.True(first is 1f or 1.5f, $"density {first}");
        f.Rig.H.StepSeconds(1f);
        // 0.5 for every 0.1 s (a step lands on or just past each tenth).
        float steps = (f.Sinking.getDensity() - first) / 0.5f;
        // One second at 0.1 s a step gives 10 at best; steps landing late lose a little each time,
        // hence the lower bound of 8.
        Assert.InRange(steps, 8f, 10f);

        // The camera follows the car under the surface.
        f.RoofAt(-1f);
        f.Rig.H.StepSeconds(0.1f);
        Assert.True(f.Passenger.cameraBelowWater);
        Assert.Equal((1, 0), (f.cameraUnder, f.cameraUp));

        // Afloat or barely above on the ground: still below.
        f.RoofAt(1.1f);
        f.Car.grounded = true;
        f.Rig.H.StepSeconds(0.2f);
        Assert.True(f.Sinking.isVehicleBelowWaterLevel);
        Assert.Equal((1, 1), (f.cameraUnder, f.cameraUp));

        // Still inside the water's box, so no exit adds its own return.
        f.RoofAt(1.25f);
        f.Rig.H.StepSeconds(0.1f);
        Assert.False(f.Sinking.isVehicleBelowWaterLevel);
        Assert.False(f.Sinking.vehicleIsSinking);
        Assert.False(f.Sinking.applyBuoyancyActive);
        // The water's gravity is gone and the gravity control pulls again (through the engine's gravity, the same pull).
        Assert.True(f.Rig.Gravity.useGravity);
        Assert.Equal(f.Rig.Gravity.isUsingRegularGravity(), f.Rig.Body.UseGravity);
        Assert.Equal(0.5f, f.Sinking.getDensity());
        Assert.False(f.Passenger.vehiclePassengerUnderwaterActive);
        Assert.False(f.Car.ignoreToTurnOnOrOffInputActive);
        // Coming back unlocks the engine's switch but does not restart the engine.
        Assert.False(f.Car.isTurnedOn);
        Assert.Equal(1, f.aboveEvents);
    }

    /// <summary>
    /// On the ground the roof's height decides; off the ground the vehicle counts as below even
    /// with its roof 2 above. The state must be right as soon as setWaterVolumeState returns, so no
    /// step is run before the assert.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, true, true)]    // the roof more than 1 under
    [InlineData(0.5f, true, true)]     // the roof within 1 of the surface
    [InlineData(2f, false, true)]      // afloat
    [InlineData(2f, true, false)]      // on the ground, roof well above
    public void A_vehicle_goes_below_water_by_its_roof_point_or_on_leaving_the_ground(float roof, bool grounded, bool below)
    {
        using var f = new Fixture();
        f.Car.grounded = grounded;
        f.RoofAt(roof);
        f.Sinking.setWaterVolumeState(f.Water, true);
        Assert.Equal(below, f.Sinking.isVehicleBelowWaterLevel);
    }

    [Fact]
    public void Damage_ticks_at_its_rate_below_water_and_leaving_the_water_restores_the_vehicle()
    {
        using var f = new Fixture();
        f.Sinking.applyDamageIfVehicleBelowWaterEnabled = true;
        f.Sinking.applyDamageIfVehicleBelowWaterRate = 0.5f;
        f.Sinking.applyDamageIfVehicleBelowWaterAmount = 10f;
        f.Rig.Hub.maxHealthAmount = 100f;
        f.Rig.Hub.healthAmount = 100f;
        float health = f.Rig.Hub.healthAmount;
        // Off the ground, so the vehicle is below water at once in spite of its roof at 2.
        f.Car.grounded = false;
        f.RoofAt(2f);
        // Clear of the clock's start, as the first tick waits one rate from time 0.
        f.Rig.H.StepSeconds(1f);
        f.Sinking.setWaterVolumeState(f.Water, true);
        // Stops between the third tick at 1.0 s and a fourth at 1.5 s, so a small drift in step
        // length cannot change the count: 3 ticks of 10 take 100 to 70.
        f.Rig.H.StepSeconds(1.2f);
        // Ticks at once, after 0.5 and after 1.0 s.
        Assert.Equal(health - 30f, f.Rig.Hub.healthAmount, 1);
        // Leaving the volume ends the state within the call, without waiting for a step.
        f.Sinking.setWaterVolumeState(f.Water, false);
        Assert.False(f.Sinking.isVehicleBelowWaterLevel);
        Assert.False(f.Rig.Body.UseGravity);
    }

    /// <summary>
    /// A sleeping body no longer moves, so this guards against tying the damage and density timers
    /// to physics activity. The first half keeps density fixed so the body can sleep, the second
    /// turns the sinking steps on.
    /// </summary>
    [Fact]
    public void A_sunk_car_asleep_on_the_lake_bed_keeps_taking_its_damage_and_density_steps()
    {
        using var f = new Fixture(lakeBed: true);
        f.Sinking.applyDamageIfVehicleBelowWaterEnabled = true;
        f.Sinking.applyDamageIfVehicleBelowWaterRate = 0.5f;
        f.Sinking.applyDamageIfVehicleBelowWaterAmount = 1f;
        // Density steps would keep waking the body, so they are off until it has come to rest.
        f.Sinking.sinkVehicleAfterDelayEnabled = false;
        f.Sinking.density = 20f;
        // A large reserve of health, so the 1 point ticks taken while falling and settling do not
        // destroy the vehicle.
        f.Rig.Hub.maxHealthAmount = 1000f;
        f.Rig.Hub.healthAmount = 1000f;
        f.Car.grounded = false;
        f.Sinking.setWaterVolumeState(f.Water, true);
        Assert.True(f.Rig.H.StepUntil(() => f.Rig.Body.IsSleeping, 1200), "the car should come to rest asleep on the bed");

        float health = f.Rig.Hub.healthAmount;
        f.Rig.H.StepSeconds(2.05f);
        Assert.True(f.Rig.Body.IsSleeping);
        // At one tick per 0.5 s, 2.05 s holds 4 or 5 ticks depending on where in the interval the
        // window opens.
        Assert.InRange(health - f.Rig.Hub.healthAmount, 4f, 5f);

        // Sinking steps change the density, and a changed density wakes the body to float or sink anew.
        f.Sinking.sinkVehicleAfterDelayEnabled = true;
        float density = f.Sinking.getDensity();
        f.Rig.H.StepSeconds(0.55f);
        // About 5 steps of 0.5 fit in 0.55 s; one more or less gives the range 2 to 3. The window
        // is far shorter than three seconds, so the delay must not start again here.
        Assert.InRange(f.Sinking.getDensity() - density, 2f, 3f);
        Assert.False(f.Rig.Body.IsSleeping);
    }

    [Fact]
    public void Getting_off_clears_the_passengers_underwater_state_without_events()
    {
        using var f = new Fixture();
        // Both end events feed one counter, so a single zero at the end proves that neither was
        // raised.
        int ended = 0;
        f.Passenger.useEventsOnUnderwaterStateChange = true;
        f.Passenger.eventOnEndUnderwater.AddListener(() => ended++);
        f.Passenger.eventOnCameraUnderWaterEnd.AddListener(() => ended++);
        // Drives the passenger directly rather than waiting for the vehicle to sink; the water is
        // given first, so the state starts with a surface to compare the camera with.
        f.Passenger.setCurrentSwimTrigger(f.Water.waterCollider);
        f.Passenger.setVehiclePassengerUnderwaterState(true);
        // The camera ends up at -2.5, so there is a real underwater view to clear.
        f.RoofAt(-2f);
        f.Rig.H.StepSeconds(0.1f);
        Assert.True(f.Passenger.cameraBelowWater);
        f.Sinking.disableVehiclePassengerUnderwaterStateWithoutCallingEvents();
        Assert.False(f.Passenger.vehiclePassengerUnderwaterActive);
        Assert.False(f.Passenger.cameraBelowWater);
        Assert.Equal(0, ended);
    }
}
