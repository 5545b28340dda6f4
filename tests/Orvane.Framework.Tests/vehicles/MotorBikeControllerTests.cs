/*
 * Drives a motorbike controller through small scenes and checks its gearbox, steering, torque,
 * brakes, skid sound, jump, stand animation, stabiliser and foot placing. HeldBike builds a
 * kinematic bike in a VehicleRig, puts a driver on and by default starts the engine. A test then
 * sets fake contacts, spin and velocity on testBike and calls vehicleUpdate for the frame logic or
 * StepOnce for the physics logic. The fakes stay in force until replaced, also through the rig's
 * own steps, and a wheel or body without a fake is read from the real simulation. Warnings
 * gathered by the harness show how bad settings are reported.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The motorbike: its gearbox, steering, torque and brakes against wheels that report what the test sets, its skid sound, jump, foot and stand.</summary>
public sealed class MotorBikeControllerTests
{
    /// <summary>
    /// The expected torques and brakes are written as multiples of these two, so the scene and its
    /// checks change together.
    /// </summary>
    const float EngineTorque = 1500f, Brake = 1000f;

    /// <summary>A bike held still (kinematic) on two wheels whose frame update and physics step the test calls, with a driver and the engine on.</summary>
    static VehicleRig HeldBike(Action<motorBikeController>? setUp = null, float[]? gearSpeeds = null, bool turnOn = true, bool ground = true)
    {
        var rig = new VehicleRig(root =>
        {
            var bike = root.AddComponent<testBike>();
            // Off, so that the frame logic runs when a test calls vehicleUpdate and not also on
            // the hub's call.
            bike.callVehicleUpdateEachFrame = false;
            // Wheel 0 is the front one at z = 0.8, wheel 1 the rear one at z = -0.8. Each mesh is
            // a sibling of its collider under the root, not its child, so the controller can pose
            // the two apart.
            for (int i = 0; i < 2; i++)
            {
                bool front = i == 0;
                Entity w = Child(root, front ? "Front Wheel" : "Rear Wheel", new Vector3(0f, -0.2f, front ? 0.8f : -0.8f));
                var collider = w.AddComponent<WheelCollider>();
                collider.Radius = 0.35f;
                collider.SuspensionDistance = 0.2f;
                Entity mesh = Child(root, (front ? "Front" : "Rear") + " Wheel Mesh", new Vector3(0f, -0.35f, front ? 0.8f : -0.8f));
                bike.wheelsList.Add(new motorBikeController.Wheels
                {
                    Name = w.Name, wheelCollider = collider, wheelMesh = mesh,
                    wheelSide = front ? motorBikeController.wheelType.front : motorBikeController.wheelType.rear,
                });
            }
            // Every layer except the vehicle's own, so that rays cast with this mask cannot hit
            // the bike itself.
            bike.settings.layer = ~(1 << VehicleRig.VehicleLayer);
            // The 30 degrees from which the steering tests count down to 5 at high speed.
            bike.settings.steerAngleLimit = 30f;
            bike.settings.engineTorque = EngineTorque;
            bike.settings.brake = Brake;
            bike.vehicleControllerSettings.maxForwardSpeed = 150f;
            // Entry i is the speed at which gear i gives way to the next. Only null brings in the
            // default table: an empty array is kept and builds a bike with no gears at all.
            foreach (float at in gearSpeeds ?? [20f, 40f, 60f])
                bike.gearsList.Add(new motorBikeController.Gears { Name = $"Gear {bike.gearsList.Count + 1}", gearSpeed = at });
            return bike;
        }, (c, _) => setUp?.Invoke((motorBikeController)c), ground: ground, kinematic: true);
        // The order matters: one step lets the components start, then the driver gets on, and only
        // then is the engine switched on. The setUp action has run by now, so what it changed is
        // in place when the controller starts.
        rig.H.Step();
        rig.GetOn();
        if (turnOn) rig.Controller.turnOnOrOff(true, false);
        return rig;
    }

    /// <summary>
    /// The position is set after the parent, so it is measured in the parent's space wherever the
    /// parent stands.
    /// </summary>
    static Entity Child(Entity parent, string name, Vector3 localPosition)
    {
        Entity e = Templates.CreatePrototype(name);
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = localPosition;
        return e;
    }

    /// <summary>
    /// The cast holds for rigs from HeldBike, whose vehicle always carries a testBike.
    /// </summary>
    static testBike Bike(VehicleRig rig) => (testBike)rig.Controller;

    /// <summary>
    /// With thresholds 20, 40 and 60, gear 0 moves up at exactly 20 but not at 19.9, and gear 2 at
    /// 39 is under gear 1's 40 and drops to 1. At speed 4 gear 2 goes straight to 0, without a stop
    /// at gear 1.
    /// </summary>
    [Theory]
    [InlineData(0, 19.9f, 100f, 0)]
    [InlineData(0, 20f, 100f, 1)]
    [InlineData(0, 20f, -10f, 0)]     // the rear wheel turning backward does not shift up
    [InlineData(1, 40f, 100f, 2)]
    [InlineData(1, 19.9f, 100f, 0)]
    [InlineData(2, 60f, 100f, 2)]     // no higher gear
    [InlineData(2, 39f, 100f, 1)]
    [InlineData(2, 4f, 100f, 0)]      // a shift down and the shift to gear 0 both apply: one shift, to gear 0
    public void The_gearbox_shifts_one_gear_at_a_time_by_speed_and_slow_past_gear_1_straight_to_gear_0(int gear, float speed, float rpm, int expected)
    {
        using var rig = HeldBike();
        testBike bike = Bike(rig);
        bike.currentGear = gear;
        bike.FakeAll(rpm);
        bike.currentSpeed = speed;
        bike.vehicleUpdate();
        Assert.Equal(expected != gear, bike.changingGear);
        Assert.Equal(gear, bike.currentGear);           // a shift lands only at its end
        rig.H.StepSeconds(0.45f);
        // Set afresh so that the second decision rests on the same speed, whatever the steps in
        // between did to it.
        bike.currentSpeed = speed;
        bike.vehicleUpdate();                           // no second shift while one runs
        // 0.55 seconds after the start the shift must be over. A second shift begun by the update
        // at 0.45 seconds would show here as a wrong gear or as changingGear still set.
        rig.H.StepSeconds(0.1f);
        Assert.Equal(expected, bike.currentGear);
        Assert.False(bike.changingGear);
    }

    /// <summary>
    /// The first threshold is lowered to 3 so that speed 4 lies above it and gear 1 has no ordinary
    /// reason to shift down. Staying in gear 1 then shows that the slow rule leaves it alone, while
    /// gear 2 skips to 0 although an ordinary shift would end in gear 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(1, 1)]   // the shift to gear 0 is for gears past 1
    public void At_4_kmh_gear_2_shifts_to_gear_0_and_gear_1_stays(int gear, int expected)
    {
        using var rig = HeldBike(gearSpeeds: [3f, 40f, 60f]);
        testBike bike = Bike(rig);
        bike.currentGear = gear;
        bike.FakeAll(10f);
        bike.currentSpeed = 4f;
        bike.vehicleUpdate();
        rig.H.StepSeconds(0.6f);
        Assert.Equal(expected, bike.currentGear);
    }

    /// <summary>
    /// The limit falls in a straight line from 30 to 5 and then holds. At 40 it is 30 - 25 * 40 /
    /// 80 = 17.5, and at 120 it stays at 5 instead of going on below zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(40f, 17.5f)]
    [InlineData(120f, 5f)]
    public void The_steer_limit_narrows_from_the_scenes_30_to_5_at_80_kmh(float speed, float limit)
    {
        using var rig = HeldBike();
        testBike bike = Bike(rig);
        bike.FakeAll(0f);
        // The rows give speed in the controller's display unit, while the body reports metres per
        // second, hence the division.
        bike.FakeVelocity = new Vector3(0f, 0f, speed / motorBikeController.speedUnitsPerMetrePerSecond);
        bike.horizontalAxis = 1f;
        bike.StepOnce();
        Assert.Equal(limit, bike.settings.steerAngleLimit, 3);
        // The angle is checked through steerInput and not the raw axis of 1, so the check holds
        // however far steerInput has followed the axis.
        Assert.Equal(limit * bike.steerInput, bike.frontWheel!.wheelCollider!.SteerAngle, 3);
    }

    /// <summary>
    /// Row by row: 1 * 2 * 1500 = 3000 of torque with no brake; 0.03 * 1500 = 45 of torque against
    /// an idle brake of 1000 / 25 = 40 on both wheels; and no torque with 5000 on the front and
    /// 25000 on the rear. The front wheel gets no torque in any row.
    /// </summary>
    [Theory]
    [InlineData("full throttle, boost 2", 1f, 2f, false, 2f * EngineTorque, 0f, 0f)]
    [InlineData("a touch of throttle: the idle brake", 0.03f, 1f, false, 0.03f * EngineTorque, Brake / 25f, Brake / 25f)]
    [InlineData("the brake held", 0f, 1f, true, 0f, Brake * 5f, Brake * 25f)]
    public void Rear_torque_and_both_brakes_follow_throttle_boost_and_brake(string what, float throttle, float boost, bool brake,
        float rearTorque, float frontBrake, float rearBrake)
    {
        using var rig = HeldBike();
        testBike bike = Bike(rig);
        bike.FakeAll(100f);
        bike.FakeVelocity = new Vector3(0f, 0f, 10f);
        bike.motorInput = throttle;
        bike.boostInput = boost;
        bike.braking = brake;
        bike.StepOnce();
        // The comparison has no tolerance, so the controller must reach the very same float as the
        // row. Assert.True is used for the sake of a message that names the failing case.
        Assert.True(rearTorque == bike.rearWheel!.wheelCollider!.MotorTorque, $"{what}: rear torque {bike.rearWheel.wheelCollider.MotorTorque}");
        Assert.Equal(0f, bike.frontWheel!.wheelCollider!.MotorTorque);
        Assert.True(frontBrake == bike.frontWheel.wheelCollider.BrakeTorque, $"{what}: front brake {bike.frontWheel.wheelCollider.BrakeTorque}");
        Assert.True(rearBrake == bike.rearWheel.wheelCollider.BrakeTorque, $"{what}: rear brake {bike.rearWheel.wheelCollider.BrakeTorque}");
    }

    /// <summary>
    /// The first step leaves 0.5 * 1500 = 750 on the rear wheel. With the shift flag up, a throttle
    /// of 0.02 must neither lower that to 30 nor bring in the idle brake, which such a small
    /// throttle would otherwise call for.
    /// </summary>
    [Fact]
    public void While_a_shift_runs_the_rear_torque_keeps_its_last_value_and_the_idle_brake_lets_go()
    {
        using var rig = HeldBike();
        testBike bike = Bike(rig);
        bike.FakeAll(100f);
        bike.FakeVelocity = new Vector3(0f, 0f, 5f);
        bike.motorInput = 0.5f;
        bike.StepOnce();
        Assert.Equal(0.5f * EngineTorque, bike.rearWheel!.wheelCollider!.MotorTorque);
        // The flag is set directly instead of starting a shift, so no running timer can clear it
        // before the step.
        bike.changingGear = true;
        bike.motorInput = 0.02f;
        bike.StepOnce();
        Assert.Equal(0.5f * EngineTorque, bike.rearWheel.wheelCollider.MotorTorque);
        Assert.Equal(0f, bike.rearWheel.wheelCollider.BrakeTorque);
    }

    /// <summary>
    /// With a step of 0.02 seconds, a volume of 1 drops to 0.98 on the ground and to 0.8 in the
    /// air.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 10f)]
    public void Without_slip_the_skid_sound_fades_one_a_second_on_the_ground_and_ten_in_the_air(bool grounded, float perSecond)
    {
        using var rig = HeldBike();
        testBike bike = Bike(rig);
        if (grounded) bike.FakeAll(0f);
        else bike.FakeAir();
        bike.StepOnce();                 // learns the ground
        // Set after the first step, which may itself have moved the volume, so that exactly one
        // step of fading is measured.
        bike.currentSkidsVolume = 1f;
        bike.StepOnce();
        Assert.Equal(1f - perSecond * Time.DeltaTime, bike.currentSkidsVolume, 4);
    }

    /// <summary>
    /// A press in the air is kept in jumpInputPressed over any number of airborne steps and used up
    /// by the first grounded one. The flag is checked and not the height, since the kinematic bike
    /// does not leave its place.
    /// </summary>
    [Fact]
    public void A_jump_pressed_with_both_wheels_in_the_air_happens_on_the_first_step_with_a_wheel_down()
    {
        using var rig = HeldBike();
        testBike bike = Bike(rig);
        bike.vehicleControllerSettings.canJump = true;
        bike.FakeAir();
        bike.StepOnce();
        bike.inputJump();
        Assert.True(bike.jumpInputPressed);
        bike.StepOnce();
        bike.StepOnce();
        Assert.True(bike.jumpInputPressed);
        Assert.False(bike.anyOnGround);
        bike.FakeAll(0f);
        bike.StepOnce();
        Assert.False(bike.jumpInputPressed);
        Assert.True(bike.anyOnGround);

        // The new power is scaled by 100, so 4 becomes 400. Restoring is checked only as no longer
        // being 400.
        bike.setNewJumpPower(4f);
        Assert.Equal(400f, bike.vehicleControllerSettings.jumpPower);
        bike.setOriginalJumpPower();
        Assert.NotEqual(400f, bike.vehicleControllerSettings.jumpPower);
    }

    /// <summary>
    /// Playing backward has to start from the clip's end: at speed -1 a state left at time 0 would
    /// have nothing to play. Hence the check that the time is the full length, 0.8.
    /// </summary>
    [Fact]
    public void The_stand_animation_plays_forward_on_getting_on_and_backward_on_getting_off()
    {
        var clip = new AnimationClip { Name = "Stand", Length = 0.8f };
        using var rig = HeldBike(b =>
        {
            Animation animation = b.Entity.AddComponent<Animation>();
            // Playing on its own is off, so a playing clip is the controller's doing.
            animation.PlayAutomatically = false;
            animation.Clip = clip;
            b.mainAnimation = animation;
            b.useStandAnimation = true;
            b.standAnimationName = "Stand";
        });
        testBike bike = Bike(rig);
        AnimationState state = bike.mainAnimation![clip.Name]!;
        Assert.Equal(1f, state.Speed);
        Assert.True(bike.mainAnimation.IsPlayingClip("Stand"));
        rig.GetOff();
        Assert.Equal(-1f, state.Speed);
        Assert.Equal(0.8f, state.Time, 3);
    }

    /// <summary>
    /// The missing component is noticed at the start, which clears useStandAnimation. Getting off
    /// then has no animation to reach for and must pass without a warning.
    /// </summary>
    [Fact]
    public void Without_an_animation_component_the_stand_animation_is_switched_off()
    {
        using var rig = HeldBike(b => { b.useStandAnimation = true; b.standAnimationName = "Stand"; });
        Assert.False(Bike(rig).useStandAnimation);
        rig.GetOff();
        Assert.Empty(rig.H.Warnings);
    }

    /// <summary>
    /// The expected push is -sin(roll) along the bike's forward axis: about -0.259 for a roll of
    /// 15, 0.259 for -15, and 0 when level. The reference is the up of the camera rig, not of the
    /// world.
    /// </summary>
    [Theory]
    [InlineData(false, 15f)]
    [InlineData(false, -15f)]
    [InlineData(true, 15f)]
    [InlineData(true, -15f)]
    [InlineData(false, 0f)]
    public void The_stabiliser_turns_the_bike_toward_the_camera_rigs_up_ridden_or_not(bool ridden, float roll)
    {
        using var rig = HeldBike();
        testBike bike = Bike(rig);
        if (!ridden) rig.GetOff();
        Assert.Equal(ridden, bike.driving);
        rig.Vehicle.Transform.Rotation = Quat.Euler(0f, 0f, roll);

        // A level rig: held still, the predicted up is the bike's own and the push is sin(roll), against the roll.
        rig.Camera.Transform.Rotation = Quat.Identity;
        bike.StepOnce();
        Assert.Equal(-MathF.Sin(roll * MathUtil.Deg2Rad), Vector3.Dot(bike.torqueVector, rig.Vehicle.Transform.Forward), 3);

        // A rig rolled with the bike: nothing to turn toward, whatever the gravity says.
        rig.Camera.Transform.Rotation = rig.Vehicle.Transform.Rotation;
        bike.StepOnce();
        Assert.Equal(0f, Vector3.Dot(bike.torqueVector, rig.Vehicle.Transform.Forward), 3);
    }

    /// <summary>
    /// No fakes are set here, so testBike reads the real wheels and velocity. The bike is posed
    /// while still kinematic and released only then; otherwise physics would act on it between the
    /// assignments.
    /// </summary>
    [Fact]
    public void Parked_on_a_side_slope_with_no_rider_the_bike_leans_over_and_falls()
    {
        const float slope = 10f;
        using var rig = HeldBike();
        rig.GetOff();
        Entity ground = Entity.Find("Ground")!;
        ground.Transform.Rotation = Quat.Euler(0f, 0f, slope);
        rig.Vehicle.Transform.Rotation = Quat.Euler(0f, 0f, slope);
        rig.Vehicle.Transform.Position = new Vector3(0f, 0.8f, 0f);
        rig.Body.IsKinematic = false;
        rig.H.StepSeconds(4f);
        // The lean is the angle between the bike's up and the world's. Rounding can push the Y of
        // a unit vector just past 1, where Acos gives NaN, hence the clamp. The bike starts at 10
        // degrees and must pass 20, which means Y below about 0.94.
        float lean = MathF.Acos(Math.Clamp(rig.Vehicle.Transform.Up.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.True(lean > slope + 10f, $"the parked bike stands, leaning {lean} degrees on a {slope} degree slope");
    }

    /// <summary>A bike with a chassis, foot rays at its sides, the rider's feet on their pegs and a ground marker.</summary>
    static void Feet(motorBikeController b)
    {
        Entity root = b.Entity;
        b.placeDriverFeetOnGroundOnLowSpeed = true;
        b.otherCarParts.chassis = Child(root, "Chassis", Vector3.Zero);
        b.rightRaycastPositionToFeet = Child(root, "Right Foot Ray", new Vector3(0.5f, 0f, 0f)).Transform;
        b.leftRaycastPositionToFeet = Child(root, "Left Foot Ray", new Vector3(-0.5f, 0f, 0f)).Transform;
        // Feet and pegs are siblings at equal local positions, so a foot's return to its peg can
        // be checked by comparing local positions.
        b.rightFootTransform = Child(root, "Right Foot", new Vector3(0.3f, 0.2f, 0f)).Transform;
        b.lefFootTransform = Child(root, "Left Foot", new Vector3(-0.3f, 0.2f, 0f)).Transform;
        b.originalRightFootPosition = Child(root, "Right Peg", new Vector3(0.3f, 0.2f, 0f)).Transform;
        b.originalLeftFootPosition = Child(root, "Left Peg", new Vector3(-0.3f, 0.2f, 0f)).Transform;
        // The marker starts under the root, while the chassis is given as the parent to be used
        // for it.
        b.footPositionOnGround = Child(root, "Foot On Ground", Vector3.Zero).Transform;
        b.footPositionOnGroundParent = b.otherCarParts.chassis.Transform;
    }

    /// <summary>
    /// A roll of 8 gives a signed angle of -8 from the bike's up to the world's and so picks the
    /// right foot; -8 gives 8 and picks the left.
    /// </summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(-8f)]
    public void At_walking_speed_a_foot_goes_down_on_one_side_with_the_chassis_tilted_and_comes_back_up_when_riding_on(float roll)
    {
        using var rig = HeldBike(Feet);
        testBike bike = Bike(rig);
        bike.Transform.Rotation = Quat.Euler(0f, 0f, roll);
        bike.FakeAll(0f);
        bike.FakeVelocity = Vector3.Zero;
        // The step takes in the zero velocity and the frame update then acts on it, so the two
        // calls must come in this order.
        bike.StepOnce();
        bike.vehicleUpdate();
        Assert.True(bike.lowSpeedDetected);
        Assert.False(bike.adjustChassisLean);
        float angle = Vec3.SignedAngle(bike.Transform.Up, Vector3.UnitY, bike.Transform.Forward);
        Assert.Equal(!(angle > 0f), bike.useRightFootForGround);
        Transform foot = bike.useRightFootForGround ? bike.rightFootTransform! : bike.lefFootTransform!;
        Transform otherFoot = bike.useRightFootForGround ? bike.lefFootTransform! : bike.rightFootTransform!;
        Vector3 otherRest = otherFoot.LocalPosition;
        // Foot and chassis move over time, not at once. 2.5 seconds is the time allowed for them
        // to arrive, with the zero velocity still in force.
        rig.H.StepSeconds(2.5f);

        Transform marker = bike.footPositionOnGround!;
        Assert.Equal(0f, marker.Position.Y, 2);                       // on the ground's top
        Assert.Null(marker.Parent);                                    // left in the world, not turning with the tilted chassis
        Assert.True(Vector3.Distance(foot.Position, marker.Position) < 0.02f, $"the foot is at {foot.Position}, the ground mark at {marker.Position}");
        Assert.Equal(otherRest, otherFoot.LocalPosition);
        // The tilt has the opposite sign for the other foot: minus the amount for the right one,
        // plus for the left.
        Quaternion tilted = Quat.Euler(0f, 0f, bike.useRightFootForGround ? -bike.lowSpeedChassisRotationAmount : bike.lowSpeedChassisRotationAmount);
        Assert.True(Quat.Angle(bike.otherCarParts.chassis!.Transform.LocalRotation, tilted) < 0.5f);

        // Riding on: the chassis comes back level, the lean with it, and the foot goes back on its peg.
        bike.FakeVelocity = new Vector3(0f, 0f, 5f);
        bike.StepOnce();
        bike.vehicleUpdate();
        Assert.False(bike.lowSpeedDetected);
        rig.H.StepSeconds(2.5f);
        // The chassis lean stays off while the foot is down and must be on again once the chassis
        // has come back level.
        Assert.True(bike.adjustChassisLean);
        Transform peg = bike.useRightFootForGround ? bike.originalRightFootPosition! : bike.originalLeftFootPosition!;
        Assert.True(Vector3.Distance(foot.LocalPosition, peg.LocalPosition) < 0.02f, $"the foot is at {foot.LocalPosition}, its peg at {peg.LocalPosition}");
        Assert.True(Quat.Angle(bike.otherCarParts.chassis.Transform.LocalRotation, Quaternion.Identity) < 0.5f);
        Assert.Empty(rig.H.Warnings);
    }

    /// <summary>
    /// The wheel contacts are faked, so the bike counts as grounded, but the foot ray searches the
    /// real scene, which has no floor. The roll of 8 picks the right foot, which is why that one is
    /// checked.
    /// </summary>
    [Fact]
    public void With_no_ground_under_the_foot_ray_foot_and_chassis_stay_and_the_low_speed_still_counts_as_entered()
    {
        using var rig = HeldBike(Feet, ground: false);
        testBike bike = Bike(rig);
        bike.Transform.Rotation = Quat.Euler(0f, 0f, 8f);
        Vector3 rest = bike.rightFootTransform!.LocalPosition, markerAt = bike.footPositionOnGround!.Position;
        bike.FakeAll(0f);
        bike.FakeVelocity = Vector3.Zero;
        bike.StepOnce();
        bike.vehicleUpdate();
        rig.H.StepSeconds(1f);
        Assert.True(bike.previoslyLowSpeedDetected);
        Assert.Equal(rest, bike.rightFootTransform.LocalPosition);
        Assert.Equal(markerAt, bike.footPositionOnGround.Position);
        Assert.True(Quat.Angle(bike.otherCarParts.chassis!.Transform.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    /// <summary>
    /// One warm-up ride and two measured ones. Only the second measurement must be zero, since the
    /// first may still catch buffers growing or other one-time work; its count goes into the
    /// message as a hint.
    /// </summary>
    [Fact]
    public void A_bike_ridden_with_sounds_skid_marks_exhausts_and_the_foot_check_allocates_nothing_per_frame_once_warm()
    {
        using var rig = HeldBike(b =>
        {
            Feet(b);
            b.otherCarParts.engineAudio = b.Entity.AddComponent<Orvane.Engine.Audio.AudioSource>();
            b.otherCarParts.skidAudio = b.Entity.AddComponent<Orvane.Engine.Audio.AudioSource>();
            b.settings.chassisLean = new Vector2(2f, 2f);
            b.settings.chassisLeanLimit = new Vector2(10f, 10f);
        });
        testBike bike = Bike(rig);
        bike.skidMarksManager = rig.H.Create("Skids").AddComponent<skidsManager>();
        // Under the first gear's speed and over the foot's: no shift and no foot inside the windows.
        bike.FakeAll(200f, sideways: 0.4f);
        bike.FakeVelocity = new Vector3(0f, 0f, 4f);
        bike.motorInput = 0.8f;
        bike.horizontalAxis = 0.5f;
        void Ride(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                bike.vehicleUpdate();
                rig.H.Step();
            }
        }
        Ride(120);
        long first = Allocations.During(() => Ride(120));
        long second = Allocations.During(() => Ride(120));
        Assert.True(second == 0, $"{second} bytes in the second window ({first} in the first)");
    }

    /// <summary>
    /// The literal 1.0000001 is stored as the next float above 1, for which a plain arc sine gives
    /// NaN. It must therefore be treated as 1 and give 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(1.0000001f, 90f)]
    [InlineData(-1.0000001f, -90f)]
    [InlineData(0.5f, 30f)]
    public void The_air_pitch_of_a_sine_rounded_past_1_is_a_right_angle_not_a_nan(float sine, float degrees)
    {
        float pitch = motorBikeController.airPitchDegrees(sine);
        Assert.True(float.IsFinite(pitch));
        Assert.Equal(degrees, pitch, 3);
    }

    /// <summary>
    /// Frame updates and physics steps both meet the empty gear list, yet only one warning may
    /// appear. With curves switched on but no gear to supply one, the torque is the plain 1500 at
    /// full throttle.
    /// </summary>
    [Fact]
    public void Without_gears_the_bike_warns_once_rides_on_full_torque_and_entering_gravity_control_shifts_nothing()
    {
        using var rig = HeldBike(gearSpeeds: []);
        testBike bike = Bike(rig);
        bike.settings.useCurves = true;
        bike.FakeAll(100f);
        bike.FakeVelocity = new Vector3(0f, 0f, 10f);
        bike.currentSpeed = 30f;
        bike.vehicleUpdate();
        bike.changeGravityControlUse(true);
        bike.changeGravityControlUse(false);
        Assert.False(bike.changingGear);
        bike.motorInput = 1f;
        bike.StepOnce();
        Assert.Equal(EngineTorque, bike.rearWheel!.wheelCollider!.MotorTorque);
        Assert.Single(rig.H.Warnings, w => w.Contains("gearsList is empty", StringComparison.Ordinal));
    }

    /// <summary>
    /// The wheel is removed in setUp, before the controller starts, so the start already sees the
    /// gap. The warning must also carry the vehicle's name, to tell several bikes apart.
    /// </summary>
    [Theory]
    [InlineData(motorBikeController.wheelType.front, "no front wheel")]
    [InlineData(motorBikeController.wheelType.rear, "no rear wheel")]
    public void A_bike_missing_a_wheel_side_names_it_once_and_steps_without_it(motorBikeController.wheelType missing, string text)
    {
        using var rig = HeldBike(b => b.wheelsList.RemoveAll(w => w.wheelSide == missing));
        testBike bike = Bike(rig);
        bike.FakeAll(50f);
        bike.FakeVelocity = new Vector3(0f, 0f, 5f);
        bike.motorInput = 1f;
        bike.horizontalAxis = 1f;
        bike.vehicleUpdate();
        bike.StepOnce();
        Assert.Single(rig.H.Warnings, w => w.Contains(text, StringComparison.Ordinal) && w.Contains("Test Car", StringComparison.Ordinal));
        // A float average over zero wheels would be NaN and raise no exception, so finiteness is
        // checked outright.
        Assert.True(float.IsFinite(bike.steerInput) && float.IsFinite(bike.currentRPM));
    }

    /// <summary>
    /// The setting is a divisor, so 0 or less cannot be used. The result of 17.5 at speed 40 is the
    /// midpoint of 30 and 5, which shows that 80 took its place.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    public void A_steer_narrowing_speed_of_0_or_less_is_named_and_80_is_used(float atSpeed)
    {
        using var rig = HeldBike(b => b.settings.highSpeedSteerAngleAtSpeed = atSpeed);
        testBike bike = Bike(rig);
        bike.FakeAll(0f);
        bike.FakeVelocity = new Vector3(0f, 0f, 40f / motorBikeController.speedUnitsPerMetrePerSecond);
        bike.StepOnce();
        Assert.Equal(17.5f, bike.settings.steerAngleLimit, 3);
        Assert.Single(rig.H.Warnings, w => w.Contains("highSpeedSteerAngleAtSpeed", StringComparison.Ordinal));
    }
}

/// <summary>A bike whose wheels report a contact and a spin set by the test, and whose body reports a velocity set by the test.</summary>
public class testBike : motorBikeController
{
    /// <summary>
    /// Three cases per wheel: no entry reads the real contact, a null entry means in the air, and a
    /// hit means on the ground.
    /// </summary>
    public readonly Dictionary<WheelCollider, WheelHit?> FakeContacts = new();
    public readonly Dictionary<WheelCollider, float> FakeRpm = new();
    /// <summary>
    /// While this is null the body's real velocity is used. A zero vector is a fake like any other
    /// and means standing still.
    /// </summary>
    public Vector3? FakeVelocity;

    protected override bool readGroundHit(WheelCollider wheel, out WheelHit hit)
    {
        if (FakeContacts.TryGetValue(wheel, out WheelHit? fake))
        {
            // An airborne fake still has to fill the out parameter, so it hands back an empty hit
            // together with false.
            hit = fake ?? default;
            return fake.HasValue;
        }
        return base.readGroundHit(wheel, out hit);
    }

    protected override float readRpm(WheelCollider wheel) => FakeRpm.TryGetValue(wheel, out float rpm) ? rpm : base.readRpm(wheel);

    protected override Vector3 readVelocity(Rigidbody body) => FakeVelocity ?? base.readVelocity(body);

    /// <summary>One physics step, run by the test.</summary>
    public void StepOnce() => OnPhysicsStep();

    /// <summary>Every wheel on the ground with these slips and this spin.</summary>
    public void FakeAll(float rpm, float sideways = 0f, float forward = 0f)
    {
        // This covers the wheels in the list at the time of the call, each of which needs a
        // collider, because the collider is the dictionary key and a null key throws.
        foreach (Wheels w in wheelsList)
        {
            FakeRpm[w.wheelCollider!] = rpm;
            FakeContacts[w.wheelCollider!] = new WheelHit
            {
                Point = w.wheelCollider!.Transform.Position - new Vector3(0f, 0.5f, 0f),
                Normal = Vector3.UnitY,
                Force = 3000f,
                SidewaysSlip = sideways,
                ForwardSlip = forward,
            };
        }
    }

    /// <summary>Every wheel off the ground.</summary>
    public void FakeAir()
    {
        foreach (Wheels w in wheelsList)
        {
            FakeRpm[w.wheelCollider!] = 0f;
            // The entry is set to null and not removed: without an entry the wheel would fall back
            // to its real contact.
            FakeContacts[w.wheelCollider!] = null;
        }
    }
}
