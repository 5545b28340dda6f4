/*
 * Tests an aircraft controller on a vehicle rig: taking off and landing, the ground probe, the
 * simple and realistic flight models, exhaust particles, and the handling of missing parts.
 * Aircraft builds the rig with a driver aboard, and a test then sets the ground state, presses
 * inputLandOrTakeOff and runs a physics step through testAirCraft.StepOnce. Results are read from
 * the controller, the rigid body and the harness warnings. Forces and torques show in the body
 * only after the harness steps as well.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The aircraft: its landed and flying states, the landing probe, one step of each flight model and its exhausts.</summary>
public sealed class AirCraftControllerTests
{
    /// <summary>An aircraft 3 m over the ground (or over nothing), driven and turned on, its gravity off so a step changes only what the model does.</summary>
    static VehicleRig Aircraft(Action<airCraftController>? setUp = null, bool ground = true, bool turnOn = true, bool parts = true)
    {
        var rig = new VehicleRig(root =>
        {
            var a = root.AddComponent<testAirCraft>();
            // Keeps the per-frame vehicle update from running by itself; a test that needs it
            // calls vehicleUpdate.
            a.callVehicleUpdateEachFrame = false;
            if (parts)
            {
                a.vehicleParts.landMarkRaycasPosition = Child(root, "Land Probe", Vector3.Zero).Transform;
                a.vehicleParts.wings = Child(root, "Wings", Vector3.Zero);
                a.vehicleParts.landingGear = Child(root, "Landing Gear", Vector3.Zero);
                Entity exhaust = Child(root, "Exhaust", new Vector3(0f, 0f, -2f));
                exhaust.AddComponent<ParticleSystem>().StartSpeed = 8f;
                a.vehicleParts.exhausts = exhaust;
            }
            // Masks out the vehicle's own layer so the landing probe, which starts at the
            // aircraft's origin, cannot take the aircraft for ground.
            a.settings.layer = ~(1 << VehicleRig.VehicleLayer);
            // Twice the 3 m starting height, so the probe reaches the ground unless a test changes
            // the distance or removes the ground.
            a.settings.distanceToLand = 6f;
            return a;
        }, (c, _) => setUp?.Invoke((airCraftController)c), ground: ground, position: new Vector3(0f, 3f, 0f));
        rig.Body.UseGravity = false;
        rig.H.Step();
        rig.GetOn();
        if (turnOn) rig.Controller.turnOnOrOff(true, false);
        return rig;
    }

    static Entity Child(Entity parent, string name, Vector3 localPosition)
    {
        Entity e = Templates.CreatePrototype(name);
        e.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so the offset is measured from the parent.
        e.Transform.LocalPosition = localPosition;
        return e;
    }

    static testAirCraft Plane(VehicleRig rig) => (testAirCraft)rig.Controller;

    /// <summary>
    /// The wait is bracketed: engines are still off after 1.9 s and on by 2.1 s. The landing half
    /// relies on a probe step having set canLand before the second press.
    /// </summary>
    [Fact]
    public void From_the_ground_a_take_off_pushes_up_and_starts_the_engines_after_its_wait_and_a_landing_needs_ground_below()
    {
        using var rig = Aircraft();
        testAirCraft plane = Plane(rig);
        rig.Gravity.OnGround = true;
        plane.inputLandOrTakeOff();
        Assert.True(plane.takeOff);
        Assert.False(plane.enginesOn);
        Assert.True(rig.Gravity.downForcePaused);
        rig.H.StepSeconds(1.9f);
        Assert.False(plane.enginesOn);
        rig.H.StepSeconds(0.2f);
        Assert.True(plane.enginesOn);
        Assert.All(plane.exhaustParticles, e => Assert.True(e.particlesActive));
        Assert.True(rig.Gravity.downForcePaused);      // the simple model flies without the down force

        // The take-off push has moved the aircraft, so speed and height are put back to bring the
        // ground within the 6 m probe again.
        rig.Body.Velocity = Vector3.Zero;
        plane.Transform.Position = new Vector3(0f, 3f, 0f);
        plane.StepOnce();                               // the probe finds the ground 3 m below
        Assert.True(plane.canLand);
        plane.inputLandOrTakeOff();
        Assert.True(plane.landing);
        Assert.False(plane.enginesOn);
        Assert.All(plane.exhaustParticles, e => Assert.False(e.particlesActive));
        // Landing gives the pull back: left paused, the stopped aircraft would hang over the strip, never landed.
        Assert.False(rig.Gravity.downForcePaused);
        Assert.Empty(rig.H.Warnings);
    }

    /// <summary>
    /// The press acts on canLand as the last physics step left it. With nothing below, it stops the
    /// engines without entering the landing state, so the aircraft counts as airborne and the next
    /// press needs no wait.
    /// </summary>
    [Fact]
    public void With_no_ground_within_reach_a_land_press_only_ends_flight_and_the_next_press_restarts_it_at_once()
    {
        using var rig = Aircraft(ground: false);
        testAirCraft plane = Plane(rig);
        rig.Gravity.OnGround = false;
        plane.inputLandOrTakeOff();                     // in the air: flying at once, no wait
        Assert.True(plane.enginesOn);
        plane.StepOnce();
        Assert.False(plane.canLand);
        plane.inputLandOrTakeOff();
        Assert.False(plane.enginesOn);
        Assert.False(plane.landing);
        plane.inputLandOrTakeOff();
        Assert.True(plane.enginesOn);
    }

    /// <summary>
    /// Ground lies 3 m below here, so only the zero distance can keep canLand false; the press then
    /// just ends flight.
    /// </summary>
    [Fact]
    public void A_distance_to_land_of_0_never_lands()
    {
        using var rig = Aircraft(a => a.settings.distanceToLand = 0f);
        testAirCraft plane = Plane(rig);
        rig.Gravity.OnGround = false;
        plane.inputLandOrTakeOff();
        plane.StepOnce();
        Assert.False(plane.canLand);
        plane.inputLandOrTakeOff();
        Assert.False(plane.landing);
        Assert.False(plane.enginesOn);
    }

    /// <summary>
    /// The interruption comes at 0.5 s and the clock runs on to 2.5 s, past the point where the
    /// engines would have started. The pending start must be cancelled and takeOff cleared,
    /// whichever way the aircraft was shut down.
    /// </summary>
    [Theory]
    [InlineData("turned off", true, false)]
    [InlineData("left", false, true)]
    public void Turned_off_or_left_during_the_take_off_wait_the_engines_do_not_start(string what, bool turnOff, bool getOff)
    {
        using var rig = Aircraft();
        testAirCraft plane = Plane(rig);
        rig.Gravity.OnGround = true;
        plane.inputLandOrTakeOff();
        rig.H.StepSeconds(0.5f);
        if (turnOff) plane.turnOnOrOff(false, true);
        if (getOff) rig.GetOff();            // getting off turns the aircraft off
        rig.H.StepSeconds(2f);
        Assert.False(plane.enginesOn, what);
        Assert.False(plane.takeOff, what);
        Assert.All(plane.exhaustParticles, e => Assert.False(e.particlesActive));
    }

    /// <summary>
    /// With dt = 1/60 the blend is 20/60 = 1/3, so boosting from 10 toward 50 gives 10 + 40/3,
    /// about 23.33. The huge accelerationSpeed keeps acceleration from limiting the result. The
    /// starting velocity points sideways, so the test also shows the speed being turned onto the
    /// nose with no side slip left.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]                                  // no boost permission: the speed it has, along the nose
    [InlineData(true, 10f + 40f * (20f / 60f))]              // toward 50 by clamp01(dt · 20)
    public void One_simple_step_reaches_its_target_speed_along_the_nose(bool canBoost, float expected)
    {
        using var rig = Aircraft(a => { a.accelerationSpeed = 10000f; a.vehicleControllerSettings.canUseBoost = canBoost; });
        testAirCraft plane = Plane(rig);
        rig.Gravity.OnGround = false;
        plane.inputLandOrTakeOff();
        rig.Body.Velocity = new Vector3(10f, 0f, 0f);
        plane.StepOnce();
        float dt = Time.DeltaTime;
        Assert.Equal(1f / 60f, dt, 4);
        Vector3 v = rig.Body.Velocity;
        Assert.Equal(expected, Vector3.Dot(v, plane.Transform.Forward), 2);
        Assert.Equal(0f, Vector3.Dot(v, plane.Transform.Right), 3);
    }

    [Fact]
    public void The_simple_torque_grows_with_the_square_of_the_mass()
    {
        // Builds a fresh rig per mass so no motion carries over. Zero acceleration leaves the
        // pitch input as the thing under test.
        float Spin(float mass)
        {
            using var rig = Aircraft(a => a.accelerationSpeed = 0f);
            rig.Body.Mass = mass;
            testAirCraft plane = Plane(rig);
            rig.Gravity.OnGround = false;
            plane.inputLandOrTakeOff();
            plane.verticalAxis = 1f;
            plane.StepOnce();
            // The torque only becomes angular velocity once the physics world steps. A torque
            // merely proportional to mass would give a ratio of 1 here, not 2.
            rig.H.Step();
            return rig.Body.AngularVelocity.Length();
        }
        // The angular response is torque over inertia (∝ mass): doubling the mass doubles it.
        Assert.Equal(2f, Spin(2000f) / Spin(1000f), 1);
    }

    /// <summary>
    /// Moving at 30 purely to the side makes the forward speed exactly 0, the degenerate input for
    /// the aerodynamic terms. The three further steps let any NaN force spread into velocity and
    /// position, where it would be seen.
    /// </summary>
    [Fact]
    public void Flying_sideways_in_the_realistic_model_gives_no_lift_and_no_nan()
    {
        using var rig = Aircraft(a => a.realisticMovements = true, ground: false);
        testAirCraft plane = Plane(rig);
        rig.Gravity.OnGround = false;
        plane.inputLandOrTakeOff();
        rig.Body.Velocity = plane.Transform.Right * 30f;
        plane.StepOnce();
        Assert.Equal(0f, plane.ForwardSpeed);
        rig.H.Step(3);
        Assert.True(MathUtil.IsFinite(rig.Body.Velocity) && MathUtil.IsFinite(rig.Body.AngularVelocity), $"velocity {rig.Body.Velocity}");
        Assert.True(MathUtil.IsFinite(plane.Transform.Position));
    }

    /// <summary>
    /// With dt = 1/60, the throttle rises from 0 to 0.3/60 = 0.005 and the power is 0.005 · 40 =
    /// 0.2. Velocity along the nose gives the full aero factor of 1, and drag grows with speed:
    /// 0.001 · 50 = 0.05.
    /// </summary>
    [Fact]
    public void One_realistic_step_from_level_flight_raises_the_throttle_and_pushes_along_the_nose()
    {
        using var rig = Aircraft(a => { a.realisticMovements = true; a.maxEnginePower = 40f; a.throttleChangeSpeed = 0.3f; }, ground: false);
        testAirCraft plane = Plane(rig);
        rig.Gravity.OnGround = false;
        plane.inputLandOrTakeOff();
        rig.Body.Velocity = plane.Transform.Forward * 50f;
        plane.StepOnce();
        float dt = Time.DeltaTime;
        Assert.Equal(0.3f * dt, plane.Throttle, 5);
        Assert.Equal(0.3f * dt * 40f, plane.EnginePower, 4);
        Assert.Equal(50f, plane.ForwardSpeed, 3);
        Assert.Equal(1f, plane.m_AeroFactor, 4);
        Assert.Equal(0f, plane.PitchAngle, 4);
        Assert.Equal(0f, plane.RollAngle, 4);
        Assert.Equal(0.001f * 50f, rig.Body.Drag, 4);
    }

    /// <summary>
    /// The goal is 25/50 of the recorded start speed 8, so 4. One step covers 5/60 of the way from
    /// 0, giving about 0.33. The recorded 8 stays in startSpeed while the particle system's own
    /// value changes, so the scale is not lost.
    /// </summary>
    [Fact]
    public void A_parked_moving_aircraft_still_sets_its_exhaust_speed_from_the_simple_top_speed()
    {
        using var rig = Aircraft(turnOn: false);
        testAirCraft plane = Plane(rig);
        rig.GetOff();
        rig.Body.Velocity = new Vector3(0f, 0f, 25f);
        airCraftController.exhaustsParticlesInfo exhaust = Assert.Single(plane.exhaustParticles);
        Assert.Equal(8f, exhaust.startSpeed);
        plane.StepOnce();
        float goal = 25f / 50f * 8f;
        Assert.Equal(goal * MathUtil.Clamp01(5f * Time.DeltaTime), exhaust.particles!.StartSpeed, 4);
    }

    [Fact]
    public void Missing_parts_and_a_simple_top_speed_of_0_are_named_once_and_the_aircraft_steps_without_them()
    {
        using var rig = Aircraft(a => a.nonRealisticSettings.maxForwardSpeed = 0f, parts: false);
        testAirCraft plane = Plane(rig);
        // Each field must be named by exactly one warning that also carries the vehicle's name.
        foreach (string field in new[] { "landingGear", "wings", "landMarkRaycasPosition", "maxForwardSpeed" })
            Assert.Single(rig.H.Warnings, w => w.Contains(field, StringComparison.Ordinal) && w.Contains("Test Car", StringComparison.Ordinal));
        // A top speed of 0 is replaced by the default. Without a probe transform canLand stays
        // false, so the second press below only ends flight.
        Assert.Equal(airCraftController.defaultMaxForwardSpeed, plane.nonRealisticSettings.maxForwardSpeed);
        rig.Gravity.OnGround = false;
        plane.inputLandOrTakeOff();
        rig.Body.Velocity = new Vector3(0f, 0f, 5f);
        plane.StepOnce();
        Assert.False(plane.canLand);
        plane.inputLandOrTakeOff();
        Assert.False(plane.enginesOn);
    }

    /// <summary>
    /// One axis is 0 and the other 0.3, so camera steering must stay out and leave the stick value
    /// untouched.
    /// </summary>
    [Fact]
    public void Camera_steer_acts_only_with_both_axes_exactly_0()
    {
        using var rig = Aircraft();
        testAirCraft plane = Plane(rig);
        rig.Camera.currentState!.useCameraSteer = true;
        rig.Stick(0.3f, 0f);
        plane.vehicleUpdate();
        Assert.Equal(0.3f, plane.horizontalAxis, 4);
    }
}

/// <summary>An aircraft whose physics step the test runs.</summary>
public class testAirCraft : airCraftController
{
    /// <summary>
    /// Makes the physics step callable from a test, so its direct effects can be read before the
    /// harness moves the body.
    /// </summary>
    public void StepOnce() => OnPhysicsStep();
}
