/*
 * Checks the car's gearbox, torques, steering, sounds, marks, display and righting, mostly with
 * the physics kept out of the way. HeldCar gives a kinematic car with a driver and a running
 * engine whose frame update the test calls itself; FakeAll then makes the wheels report a chosen
 * rpm and slip. A test writes the inputs, calls vehicleUpdate for work done per frame or steps the
 * engine for work done per step, and reads torques and states back. Tests that need real motion
 * use VehicleRig.Car directly, often 50 m up without gravity so that the ground has no part in the
 * result.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The car: its gearbox, brakes and torque against wheels that report what the test sets, and its sounds, marks and display.</summary>
public sealed class CarControllerTests
{
    /// <summary>A car held still (kinematic) whose frame update the test calls, with a driver and the engine on.</summary>
    static VehicleRig HeldCar(Action<carController, vehicleHUDManager>? setUp = null, bool manualFrames = true)
    {
        // With manualFrames the controller does not call vehicleUpdate by itself, so values a test
        // writes are not replaced by a frame update it did not ask for.
        var rig = VehicleRig.Car((c, hub) =>
        {
            c.callVehicleUpdateEachFrame = !manualFrames;
            setUp?.Invoke(c, hub);
        }, kinematic: true);
        // The order matters to the tests: one step first, then the driver, then the engine, so
        // each starts with a car that is driven and turned on.
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        return rig;
    }

    /// <summary>
    /// A parked car nobody drives falls asleep with its body: its step and frame update then leave everything as it is
    /// (a wheel mesh moved by hand stays moved), and both come back the step something pushes it or someone drives off.
    /// </summary>
    [Theory]
    [InlineData("pushed")]
    [InlineData("boarded")]
    public void A_parked_car_asleep_does_no_step_work_until_it_is_pushed_or_driven(string what)
    {
        using var rig = VehicleRig.Car();
        testCar car = rig.TheCar;
        rig.H.StepSeconds(3f);
        Assert.True(rig.Body.IsSleeping, "a parked car at rest should sleep");
        Assert.True(car.restsParked());
        Vector3 parked = rig.Vehicle.Transform.Position;
        Transform mesh = car.wheelsList[0].wheelMesh!.Transform;
        Vector3 meshAtRest = mesh.Position;
        // The raised mesh is the probe: a car step that ran would put it back on its wheel, so a
        // mesh still one metre up after ten steps shows that none did the work.
        mesh.Position = meshAtRest + new Vector3(0f, 1f, 0f);
        rig.H.Step(10);
        Assert.Equal(meshAtRest.Y + 1f, mesh.Position.Y, 1e-4f);
        Assert.True(rig.Body.IsSleeping);

        // The push goes to the body alone, with no driver or engine, while the other case wakes
        // the car through its controls only.
        if (what == "pushed") rig.Body.AddForce(new Vector3(0f, 0f, 3000f), ForceMode.Impulse);
        else
        {
            rig.GetOn();
            car.turnOnOrOff(true, false);
            rig.Stick(0f, 1f);
        }
        rig.H.Step(2);
        Assert.False(rig.Body.IsSleeping, $"{what}: still asleep");
        Assert.False(car.restsParked());
        // Half a metre lies midway between the raised place and the resting one, so the suspension
        // may move a little without failing the test.
        Assert.True(mesh.Position.Y < meshAtRest.Y + 0.5f, "the wheel mesh goes back on its wheel once the car's step runs again");
        rig.H.StepSeconds(1f);
        // The projection on the car's own forward axis ignores sideways slip and bobbing, which a
        // plain distance would count.
        Assert.True(Vector3.Dot(rig.Vehicle.Transform.Position - parked, rig.Vehicle.Transform.Forward) > 0.1f, $"{what}: the car should move forward");
    }

    /// <summary>
    /// Gear 0 shifts up at 20 and gear 1 at 40. Downward, a gear is left below the speed of the one
    /// under it: gear 1 at 19.9 is under 20, and gear 2 at 39 is under 40.
    /// </summary>
    [Theory]
    [InlineData(0, 19.9f, 100f, 0)]
    [InlineData(0, 20f, 100f, 1)]
    [InlineData(0, 20f, 0f, 0)]      // the powered wheels must turn forward to shift up
    [InlineData(1, 40f, 100f, 2)]
    [InlineData(1, 19.9f, 100f, 0)]
    [InlineData(2, 60f, 100f, 2)]    // no higher gear
    [InlineData(2, 39f, 100f, 1)]
    public void The_gearbox_shifts_up_at_each_gears_speed_and_down_below_the_speed_of_the_gear_under_it(int gear, float speed, float rpm, int expected)
    {
        using var rig = HeldCar();
        testCar car = rig.TheCar;
        car.currentGear = gear;
        car.FakeAll(rpm);
        car.currentSpeed = speed;
        car.vehicleUpdate();
        Assert.Equal(expected != gear, car.changingGear);
        Assert.Equal(gear, car.currentGear);          // a shift lands only at its end
        // A shift takes half a second. After 0.45 s it is still running, and the further 0.1 s
        // carries it past the end.
        rig.H.StepSeconds(0.45f);
        // The steps read the speed from the body, which is held still, so the test has to write it
        // again before each update.
        car.currentSpeed = speed;
        car.vehicleUpdate();                          // no second shift while one runs
        rig.H.StepSeconds(0.1f);
        Assert.Equal(expected, car.currentGear);
        Assert.False(car.changingGear);
    }

    /// <summary>
    /// The lower gear's speed is 20, so under throttle the limit is 20 - 2 = 18: 19 stays in gear 1
    /// and 17.9 drops to 0. Without throttle 19.9 is already enough to shift down.
    /// </summary>
    [Theory]
    [InlineData(19f, 1)]      // just after an upshift: held in gear, or it would hunt between the two
    [InlineData(17.9f, 0)]
    public void Under_forward_throttle_a_downshift_waits_until_2_under_the_lower_gears_speed(float speed, int expected)
    {
        using var rig = HeldCar();
        testCar car = rig.TheCar;
        car.currentGear = 1;
        car.FakeAll(100f);
        rig.Stick(0f, 1f);
        car.currentSpeed = speed;
        car.vehicleUpdate();
        rig.H.StepSeconds(0.6f);
        Assert.Equal(expected, car.currentGear);
    }

    [Fact]
    public void Slow_in_gear_2_the_car_reaches_gear_0_in_two_half_second_shifts()
    {
        using var rig = HeldCar();
        testCar car = rig.TheCar;
        car.currentGear = 2;
        // Wheels at 0 rpm do not hold back a downshift; only the upshift asks for forward turning.
        car.FakeAll(0f);
        var gears = new List<int>();
        for (int frame = 0; frame < 90; frame++)
        {
            car.currentSpeed = 3f;
            car.vehicleUpdate();
            rig.H.Step();
            // Only changes are recorded, so a gear skipped on the way down or a shift back up
            // would show in the list.
            if (gears.Count == 0 || gears[^1] != car.currentGear) gears.Add(car.currentGear);
        }
        Assert.Equal(new[] { 2, 1, 0 }, gears);
    }

    [Fact]
    public void Without_gears_the_car_warns_once_and_drives_without_a_gearbox()
    {
        // The gearbox and the torque curves both look up a gear, so an empty list with curves on
        // tries both paths at once.
        using var rig = HeldCar((c, _) => { c.gearsList.Clear(); c.settings.useCurves = true; });
        testCar car = rig.TheCar;
        car.FakeAll(100f);
        // A speed of 30 is past the 20 at which gear 0 would shift up, so the missing shift is due
        // to the empty list.
        car.currentSpeed = 30f;
        car.vehicleUpdate();
        Assert.False(car.changingGear);
        Assert.Equal(0, car.currentGear);
        rig.Stick(0f, 1f);
        rig.Controller.vehicleUpdate();
        rig.H.Step(2);
        // With no gear to scale it, full throttle gives the full 2500.
        Assert.Equal(2500f, car.wheelsList[2].wheelCollider!.MotorTorque);
        Assert.Single(rig.H.Warnings, w => w.Contains("gearsList is empty"));
    }

    /// <summary>
    /// The wheels report 100 rpm forward, so pulling back by half brakes the car instead of
    /// reversing it. The brake itself loads the powered wheels with 60000 but the steered ones with
    /// just 400.
    /// </summary>
    [Theory]
    [InlineData("rest", 0f, false, 160f, 160f)]
    [InlineData("brake", 0f, true, 60000f, 400f)]
    [InlineData("pull back while rolling", -0.5f, false, 1000f, 2000f)]
    [InlineData("throttle", 1f, false, 0f, 0f)]
    public void Brake_torques_follow_the_throttle_and_the_brake(string what, float throttle, bool brake, float powered, float steered)
    {
        using var rig = HeldCar();
        testCar car = rig.TheCar;
        car.FakeAll(100f);
        // No frame update runs in this test, so the inputs written here reach the step unchanged.
        car.motorInput = throttle;
        car.braking = brake;
        rig.H.Step(2);
        // Index 2 stands for the powered wheels and index 0 for the steered ones, here and in the
        // torque tests.
        Assert.True(powered == car.wheelsList[2].wheelCollider!.BrakeTorque, $"{what}: powered {car.wheelsList[2].wheelCollider!.BrakeTorque}");
        Assert.True(steered == car.wheelsList[0].wheelCollider!.BrakeTorque, $"{what}: steered {car.wheelsList[0].wheelCollider!.BrakeTorque}");
    }

    [Fact]
    public void During_a_shift_at_rest_the_idle_brake_lets_go_and_a_parked_car_without_a_driver_holds_every_wheel()
    {
        using var rig = HeldCar();
        testCar car = rig.TheCar;
        car.FakeAll(0f);
        // At rest in gear the idle brake is 160 on each wheel; a running shift takes it to 0 even
        // though there is no throttle.
        car.changingGear = true;
        car.motorInput = 0f;
        rig.H.Step(2);
        Assert.All(car.wheelsList, w => Assert.Equal(0f, w.wheelCollider!.BrakeTorque));

        car.changingGear = false;
        // Leaving the car changes the brake to 400 on every wheel, steered and powered alike,
        // which keeps a parked car in place.
        rig.GetOff();
        rig.H.Step(2);
        Assert.All(car.wheelsList, w => Assert.Equal(400f, w.wheelCollider!.BrakeTorque));
        Assert.All(car.wheelsList, w => Assert.Equal(0f, w.wheelCollider!.MotorTorque));
    }

    /// <summary>
    /// Full throttle gives 2500. The curve reads 0.5 at speed 0, so 2500 * 0.5 = 1250, and half
    /// reverse gives -0.5 * 2500 = -1250, but only with a reverse top speed above 0 and wheels not
    /// rolling forward.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 0f, false, 2500f)]         // forward, gear curve unused
    [InlineData(1f, 100f, 0f, true, 1250f)]          // the first gear's curve gives 0.5 at rest
    [InlineData(-0.5f, 0f, 0f, false, 0f)]           // reverse needs a reverse top speed (0 by default)
    [InlineData(-0.5f, 0f, 10f, false, -1250f)]
    [InlineData(-0.5f, 100f, 10f, false, 0f)]        // still rolling forward: brakes, no reverse torque
    public void Motor_torque_goes_to_the_powered_wheels_from_the_throttle_the_gear_and_the_reverse_limits(
        float throttle, float rpm, float maxBackward, bool curves, float torque)
    {
        using var rig = HeldCar((c, _) =>
        {
            c.settings.maxBackWardSpeed = maxBackward;
            c.settings.useCurves = curves;
            c.gearsList[0].engineTorqueCurve = new FloatCurve(new FloatKey(0f, 0.5f), new FloatKey(20f, 1f));
        });
        testCar car = rig.TheCar;
        car.FakeAll(rpm);
        car.motorInput = throttle;
        rig.H.Step(2);   // the first step learns whether the car rolls backward
        rig.H.Step(2);
        Assert.Equal(torque, car.wheelsList[2].wheelCollider!.MotorTorque);
        Assert.Equal(0f, car.wheelsList[0].wheelCollider!.MotorTorque);
    }

    [Fact]
    public void A_gear_without_a_curve_under_curves_is_named_at_set_up_and_gives_full_torque()
    {
        using var rig = HeldCar((c, _) => c.settings.useCurves = true);
        testCar car = rig.TheCar;
        car.FakeAll(100f);
        car.motorInput = 1f;
        rig.H.Step(2);
        Assert.Equal(2500f, car.wheelsList[2].wheelCollider!.MotorTorque);
        // The car has three gears and none has a curve, so there is one warning for each; the
        // torque falls back to a factor of 1.
        Assert.Equal(3, rig.H.Warnings.Count(w => w.Contains("has no engineTorqueCurve under useCurves")));
    }

    /// <summary>
    /// Both rows fit 1 + (rpm - 666.67) / 7000: idle at 1000 gives 333.33 / 7000, about 0.048, and
    /// the top at 6000 gives 5333.33 / 7000, about 0.762.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f + 333.33f / 7000f)]      // idle: 1000 rpm
    [InlineData(300f, 1f + 5333.33f / 7000f)]   // two wheels at 300: 7000, held at the 6000 top
    public void The_engine_pitch_tends_to_1_048_at_idle_and_to_1_762_at_the_top(float wheelRpm, float pitch)
    {
        using var rig = HeldCar((c, _) => c.otherCarParts.engineAudio = c.Entity.AddComponent<AudioSource>());
        testCar car = rig.TheCar;
        car.FakeAll(wheelRpm);
        car.motorInput = 1f;
        // The pitch moves towards its target over time, so the test waits four seconds before it
        // compares with a tolerance of 0.002.
        rig.H.StepSeconds(4f);
        Assert.Equal(pitch, car.otherCarParts.engineAudio!.Pitch, 0.002f);
        Assert.Equal(0.85f, car.otherCarParts.engineAudio.Volume, 0.002f);
    }

    [Fact]
    public void At_speed_50_the_steer_limit_is_halfway_to_the_high_speed_limit()
    {
        using var rig = VehicleRig.Car(position: new Vector3(0f, 50f, 0f));
        rig.Body.UseGravity = false;
        rig.H.Step();
        // The speed shown is three times the body's speed in metres per second, so 50 / 3 reads as
        // 50.
        rig.Body.Velocity = new Vector3(0f, 0f, 50f / 3f);
        rig.H.Step(2);
        testCar car = rig.TheCar;
        // The first step's acceleration raises the drag a little, so the speed read lies just under 50.
        Assert.Equal(50f, car.currentSpeed, 1.5f);
        // The limit runs from 30 at rest to 10 at speed 100. At 50 that is 30 - 20 * 50 / 100 =
        // 20; this line uses the speed really read, and the next checks the round figure more
        // loosely.
        Assert.Equal(30f + (10f - 30f) * car.currentSpeed / 100f, car.settings.steerAngleLimit, 0.001f);
        Assert.Equal(20f, car.settings.steerAngleLimit, 0.3f);
    }

    /// <summary>
    /// The sideways limit lies between 0.2 and 0.3 and the forward one between 0.4 and 0.6. Either
    /// is enough alone, but at 0.5 m/s even a slip over the limit leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 5f, true)]
    [InlineData(0.2f, 0f, 5f, false)]
    [InlineData(0f, 0.6f, 5f, true)]
    [InlineData(0f, 0.4f, 5f, false)]
    [InlineData(0.3f, 0f, 0.5f, false)]   // too slow to mark the ground
    public void Wheels_leave_skid_marks_and_smoke_above_their_slip_thresholds_while_the_car_moves(float sideways, float forward, float speed, bool marks)
    {
        using var rig = VehicleRig.Car(position: new Vector3(0f, 50f, 0f));
        rig.Body.UseGravity = false;
        skidsManager skids = rig.H.Create("Skids").AddComponent<skidsManager>();
        testCar car = rig.TheCar;
        car.skidMarksManager = skids;
        ParticleSystem smoke = rig.H.Create("Smoke").AddComponent<ParticleSystem>();
        // The smoke is stopped first, so if it plays at the end the car has started it.
        smoke.Stop(true);
        car.wheelsList[3].wheelParticleSystem = smoke;
        rig.H.Step();
        car.FakeAll(0f, sideways, forward);
        rig.Body.Velocity = new Vector3(0f, 0f, speed);
        rig.H.Step(2);
        // lastSkidmark is -1 while the wheel has no mark under way; the manager's count confirms
        // that a mark really was added.
        Assert.Equal(marks, car.wheelsList[3].lastSkidmark != -1);
        Assert.Equal(marks, skids.numMarks > 0);
        Assert.Equal(marks, smoke.IsPlaying);
    }

    [Fact]
    public void The_cockpit_shows_ON_and_OFF_with_the_engine_and_is_shown_only_while_driven()
    {
        // The engine calls the frame update here, since the display must follow the state without
        // the test's help.
        using var rig = HeldCar(manualFrames: false);
        testCar car = rig.TheCar;
        Entity canvas = rig.H.Create("Cockpit");
        var cockpit = canvas.AddComponent<shipInterfaceInfo>();
        cockpit.interfaceCanvas = canvas;
        cockpit.enginesState = canvas.AddComponent<Text>();
        car.interfaceInfo = cockpit;
        rig.H.Step(2);
        Assert.Equal("ON", cockpit.enginesState.Value);
        car.turnOnOrOff(false, true);
        rig.H.Step(2);
        Assert.Equal("OFF", cockpit.enginesState.Value);
        // The canvas is checked without a step in between, so getting off and on must switch it at
        // once and not at the next frame.
        rig.GetOff();
        Assert.False(canvas.ActiveSelf);
        rig.GetOn();
        Assert.True(canvas.ActiveSelf);
    }

    [Fact]
    public void A_repaired_car_drives_again_with_skid_marks_still_off_and_its_cockpit_waiting_for_the_next_driver()
    {
        using var rig = HeldCar(manualFrames: false);
        testCar car = rig.TheCar;
        skidsManager skids = rig.H.Create("Skids").AddComponent<skidsManager>();
        car.skidMarksManager = skids;
        Entity canvas = rig.H.Create("Cockpit");
        var cockpit = canvas.AddComponent<shipInterfaceInfo>();
        cockpit.interfaceCanvas = canvas;
        car.interfaceInfo = cockpit;

        car.disableVehicle();
        Assert.False(skids.skidsEnabled);
        Assert.False(canvas.ActiveSelf);
        // The repair turns the controller back on but leaves skid marks and cockpit as
        // disableVehicle set them.
        car.fixDestroyedVehicle();
        Assert.True(car.Enabled);
        Assert.False(skids.skidsEnabled);
        Assert.False(canvas.ActiveSelf);
        // The cockpit comes back with boarding, so the driver has to get off and on again before
        // it shows.
        rig.GetOff();
        rig.GetOn();
        Assert.True(canvas.ActiveSelf);
    }

    /// <summary>
    /// setNewJumpPower multiplies by 100, so 4 becomes 400, while setJumpPower stores 4 as given.
    /// After either one, setOriginalJumpPower brings back the configured 7.
    /// </summary>
    [Theory]
    [InlineData(4f, false, 400f)]
    [InlineData(4f, true, 4f)]
    public void A_new_jump_power_is_given_in_hundreds_and_a_plain_one_as_it_is(float value, bool plain, float power)
    {
        using var rig = HeldCar((c, _) => c.vehicleControllerSettings.jumpPower = 7f);
        testCar car = rig.TheCar;
        if (plain) car.setJumpPower(value); else car.setNewJumpPower(value);
        Assert.Equal(power, car.vehicleControllerSettings.jumpPower);
        car.setOriginalJumpPower();
        Assert.Equal(7f, car.vehicleControllerSettings.jumpPower);
    }

    [Fact]
    public void A_reversed_front_wheel_steers_the_other_way()
    {
        using var rig = HeldCar((c, _) => c.wheelsList[1].reverseSteer = true);
        rig.Stick(1f, 0f);
        for (int i = 0; i < 60; i++) rig.Controller.vehicleUpdate();
        testCar car = rig.TheCar;
        // The angle must be over 5 first, otherwise two wheels both at 0 would pass as opposites
        // on the next line.
        Assert.True(car.wheelsList[0].wheelCollider!.SteerAngle > 5f);
        Assert.Equal(-car.wheelsList[0].wheelCollider!.SteerAngle, car.wheelsList[1].wheelCollider!.SteerAngle);
    }

    [Fact]
    public void Jumping_off_a_rail_pushes_the_car_by_500_times_its_mass_along_its_normal_and_its_forward()
    {
        using var rig = VehicleRig.Car((c, _) =>
        {
            c.useHoverboardWaypointsEnabled = true;
            c.vehicleControllerSettings.canJump = true;
        }, position: new Vector3(0f, 50f, 0f));
        rig.Body.UseGravity = false;
        hoverBoardWayPoints rail = rig.H.Create("Rail").AddComponent<hoverBoardWayPoints>();
        Entity point = rig.H.Create("Point");
        // The only point lies straight ahead on Z, so the car's forward stays along Z and the two
        // parts of the push can be read from Y and Z.
        point.Transform.Position = new Vector3(0f, 50f, 100f);
        rail.wayPoints.Add(new hoverBoardWayPoints.wayPointsInfo { wayPoint = point.Transform, direction = point.Transform });
        rig.H.Step();
        rig.GetOn();
        rig.Controller.turnOnOrOff(true, false);
        // The rail has to be handed over before the car is put on it, and a step has to run before
        // the car counts as riding it.
        rig.Controller.receiveWayPoints(rail);
        rig.Controller.pickOrReleaseHoverboardVehicle(true, false);
        rig.H.Step();
        Assert.True(rig.Controller.usingHoverBoardWaypoint);
        rig.Controller.inputJump();
        Assert.False(rig.Controller.usingHoverBoardWaypoint);
        // The push may reach the body in a later step, so the test waits up to ten steps for it.
        Assert.True(rig.H.StepUntil(() => rig.Body.Velocity.Length() > 1f, 10));
        Vector3 v = rig.Body.Velocity;
        // An impulse of 500 times the mass, divided by the mass, changes the velocity by 500
        // whatever the car weighs.
        Assert.Equal(500f, v.Y, 1f);
        Assert.Equal(500f, v.Z, 1f);
    }

    [Fact]
    public void A_car_lying_at_70_degrees_rights_itself_after_1_5_s_and_at_50_it_does_not()
    {
        foreach ((float tilt, bool rights) in new[] { (70f, true), (50f, false) })
        {
            // The car is kinematic, so gravity cannot tip it: only its own righting can change the
            // angle, and at 50 degrees it must stay as it was.
            using var rig = HeldCar(manualFrames: false);
            rig.Vehicle.Transform.Rotation = Quat.Euler(0f, 0f, tilt);
            rig.H.StepSeconds(1.4f);
            Assert.False(rig.TheCar.rotating);
            // The total is now 1.6 s, just past the 1.5 s wait. The next full second gives the
            // turn time to finish.
            rig.H.StepSeconds(0.2f);
            Assert.Equal(rights, rig.TheCar.rotating);
            rig.H.StepSeconds(1f);
            float up = Vec3.Angle(rig.Vehicle.Transform.Up, Vector3.UnitY);
            Assert.True(rights ? up < 0.5f : MathF.Abs(up - tilt) < 0.5f, $"tilt {tilt}: up is {up} degrees off");
        }
    }

    [Theory]
    [InlineData(5f, "Untagged", false)]
    [InlineData(5.1f, "Untagged", true)]
    [InlineData(8f, "Player", false)]
    public void A_crash_plays_above_the_collision_force_limit_but_never_against_the_player(float speed, string tag, bool plays)
    {
        using var rig = VehicleRig.Car((c, _) =>
        {
            c.otherCarParts.crashClips = [AudioClip.Tone("crash", 200f, 0.5f)];
            c.otherCarParts.crashAudio = c.Entity.AddComponent<AudioSource>();
        }, position: new Vector3(0f, 50f, 0f));
        rig.Body.UseGravity = false;
        rig.H.Step();
        Entity box = rig.H.Create("Box");
        box.Tag = tag;
        box.Transform.Position = new Vector3(3f, 50f, 0f);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        Rigidbody boxBody = box.AddComponent<Rigidbody>();
        // Without gravity on either body the box flies level into the car's side at the speed the
        // test gives it.
        boxBody.UseGravity = false;
        boxBody.Mass = 50f;
        rig.H.Step();
        boxBody.Velocity = new Vector3(-speed, 0f, 0f);
        // colliding is set by a silent hit too, so waiting for it proves that contact took place
        // before the sound is judged.
        Assert.True(rig.H.StepUntil(() => rig.TheCar.colliding, 120));
        Assert.Equal(plays, rig.TheCar.otherCarParts.crashAudio!.IsPlaying);
    }
}
