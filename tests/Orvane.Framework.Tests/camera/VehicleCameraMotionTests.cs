/*
 * Exercises the per-step motion of a vehicle camera rig without a player or seats. Car builds the
 * vehicle, its input, and a rig with three states (a free one, a fixed one and a first-person
 * seat), steps once so the rig starts up, and then switches driving on. A test picks a state with
 * Use, feeds input with Look or places a Wall, steps the harness, and reads the distance, yaw and
 * look angles. The input values stay set until Look is called again, so a test that wants the
 * camera to rest sends zeros.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>
/// A driven car's camera rig: the camera kept clear of a wall, the boost distance, the free and the fixed turn
/// and the look direction the car steers by. The car sits at the origin facing +Z, every pivot 2 m up.
/// </summary>
public sealed class VehicleCameraMotionTests
{
    const string Back = "Back Camera", Chase = "Chase Camera", Seat = "Seat Camera";

    /// <summary>
    /// Owns a harness of its own, so several cars can exist at once without sharing a scene, and
    /// disposing the car disposes that scene.
    /// </summary>
    sealed class Car : IDisposable
    {
        public readonly SceneHarness Harness = new();
        public readonly Entity Vehicle;
        public readonly Rigidbody Body;
        public readonly inputActionManager Input;
        public readonly vehicleCameraController Rig;

        /// <summary>
        /// setUp runs after the three states are added and before the first step, so it can edit
        /// them by index (0 Back, 1 Chase, 2 Seat) or choose another starting state. Driving is
        /// switched on after that step, when the rig has started.
        /// </summary>
        public Car(Action<vehicleCameraController>? setUp = null, bool withBody = true)
        {
            Vehicle = Harness.Create("Car");
            // Stays null when withBody is false, so a test built that way must not touch Body.
            Body = null!;
            if (withBody)
            {
                Body = Vehicle.AddComponent<Rigidbody>();
                Body.UseGravity = false;
            }
            Input = Vehicle.AddComponent<inputActionManager>();
            // Makes the input manager take the manual values that Look writes, which is how the
            // tests drive the camera without a device.
            Input.manualControlActive = true;
            Entity rigEntity = Harness.Create("Car Camera");
            Rig = rigEntity.AddComponent<vehicleCameraController>();
            Rig.vehicle = Vehicle;
            Rig.actionManager = Input;
            Rig.backClipSpeed = 0.3f;
            Rig.currentStateName = Back;
            // The limits are held as two magnitudes: xLimits of (10, 20) lets the pitch run from
            // -10 to 20 degrees. The seat below adds yLimits of (30, 40), which hold its yaw
            // between -30 and 40.
            Rig.vehicleCameraStates.Add(state(rigEntity, Back, new Vector3(0f, 0f, -5f), s => { s.useRotationInput = true; s.xLimits = new Vector2(10f, 20f); }));
            Rig.vehicleCameraStates.Add(state(rigEntity, Chase, new Vector3(0f, 0f, -5f), s => { s.cameraFixed = true; s.rotationDamping = 60f; }));
            Rig.vehicleCameraStates.Add(state(rigEntity, Seat, new Vector3(0f, 0f, 0.3f), s => { s.firstPersonCamera = true; s.useRotationInput = true; s.xLimits = new Vector2(10f, 20f); s.yLimits = new Vector2(30f, 40f); }));
            setUp?.Invoke(Rig);
            Harness.Step();
            Rig.changeCameraDrivingState(true, true);
        }

        /// <summary>
        /// Builds a pivot 2 m above the rig with the view as its child, so the view's local
        /// position is the camera's offset from the pivot and its length the state's distance, 5 m
        /// for Back and Chase.
        /// </summary>
        static vehicleCameraStateInfo state(Entity rig, string name, Vector3 camera, Action<vehicleCameraStateInfo> set)
        {
            Entity pivot = rig.Scene!.CreateEntity(name + " Pivot");
            pivot.Transform.SetParent(rig.Transform, false);
            pivot.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            Entity view = rig.Scene.CreateEntity(name + " View");
            view.Transform.SetParent(pivot.Transform, false);
            view.Transform.LocalPosition = camera;
            var s = new vehicleCameraStateInfo { name = name, pivotTransform = pivot.Transform, cameraTransform = view.Transform };
            set(s);
            return s;
        }

        /// <summary>
        /// Sets the index directly and then has the rig apply it. The name has to be one of the
        /// three states, because FindIndex gives -1 for an unknown one.
        /// </summary>
        public void Use(string name)
        {
            Rig.cameraStateIndex = Rig.vehicleCameraStates.FindIndex(s => s.name == name);
            Rig.updateCameraPositionOnCameraStateChange(false);
        }

        public void Look(float x, float y)
        {
            Input.manualMouseHorizontalInput = x;
            Input.manualMouseVerticalInput = y;
        }

        /// <summary>
        /// The wall is centred at the pivots' height, 6 m wide and 0.2 m thick, so its faces lie
        /// 0.1 m to either side of z. As a trigger it has the same shape but should not block the
        /// camera.
        /// </summary>
        public Entity Wall(float z, bool trigger = false)
        {
            Entity wall = Harness.Create(trigger ? "Light Beam" : "Wall");
            wall.Transform.Position = new Vector3(0f, 2f, z);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f, 4f, 0.2f);
            box.IsTrigger = trigger;
            return wall;
        }

        /// <summary>
        /// Brings the yaw from 0 to 360 into a signed range, so that a turn of 10 degrees to the
        /// left reads as -10 and not as 350, and comparisons with 0 work on both sides.
        /// </summary>
        public float Yaw => signed(Rig.Transform.EulerAngles.Y);
        public static float signed(float a) => a > 180f ? a - 360f : a;

        public void Dispose() => Harness.Dispose();
    }

    [Fact]
    public void The_camera_jumps_in_at_once_before_a_wall_and_eases_back_out_never_beyond_its_distance()
    {
        using var car = new Car();
        Entity wall = car.Wall(-3f);
        car.Harness.Step();
        // The wall's near face stands 2.9 m behind the pivot; the cast sphere stops a little before it.
        Assert.InRange(car.Rig.currentCameraDistance, 2.5f, 2.95f);
        Assert.Equal(-car.Rig.currentCameraDistance, car.Rig.getCurrentCameraTransform()!.LocalPosition.Z, 4);

        // Moves the wall far ahead of the car, which clears the space behind it. After a single
        // step the distance must still be short of 5 m, since the way out is eased while the way
        // in is immediate.
        wall.Transform.Position = new Vector3(0f, 2f, 50f);
        car.Harness.Step();
        float first = car.Rig.currentCameraDistance;
        Assert.InRange(first, 2.5f, 4.5f);
        float highest = 0f;
        for (int i = 0; i < 180; i++)
        {
            car.Harness.Step();
            // Keeps the greatest distance of the whole way out, because an overshoot that settles
            // back would not show in the final value.
            highest = MathF.Max(highest, car.Rig.currentCameraDistance);
        }
        Assert.True(highest <= 5f + 1e-4f, $"eased past its distance: {highest}");
        // Compared to one decimal, as the easing closes in on 5 m without having to land on it
        // exactly.
        Assert.Equal(5f, car.Rig.currentCameraDistance, 1);
    }

    [Fact]
    public void Trigger_colliders_an_open_road_and_a_first_person_seat_leave_the_camera_where_it_was()
    {
        using var car = new Car();
        car.Wall(-3f, trigger: true);
        car.Harness.Step(5);
        Assert.Equal(5f, car.Rig.currentCameraDistance, 3);

        // A solid wall right behind the seat's pivot. A first-person camera sits at the pivot and
        // is not pulled in, so its local position must be untouched.
        car.Wall(-0.5f);
        car.Use(Seat);
        car.Harness.Step(5);
        Assert.Equal(new Vector3(0f, 0f, 0.3f), car.Rig.getCurrentCameraTransform()!.LocalPosition);
    }

    [Fact]
    public void A_paused_rig_neither_places_nor_turns_the_camera()
    {
        using var car = new Car();
        // The pause comes before the wall and the input, so both would act on the next step if the
        // rig were still running.
        car.Rig.pauseOrPlayVehicleCamera(true);
        car.Wall(-3f);
        car.Look(1f, 0f);
        car.Harness.Step(10);
        Assert.Equal(5f, car.Rig.currentCameraDistance, 3);
        Assert.Equal(0f, car.Yaw, 3);
    }

    [Theory]
    [InlineData(5f, -1f)]   // out at five metres a second, back the same
    [InlineData(0f, -1f)]   // no speed: the boost lands on its distance at once
    [InlineData(-3f, -1f)]  // a negative speed would run away: also at once
    public void The_boost_pulls_the_camera_out_to_its_extra_distance_and_back(float speed, float _)
    {
        // The target is the state's 5 m plus 2 m of boost, hence 7 below, and 5 again once the
        // boost ends.
        using var car = new Car(r => { r.maximumBoostDistance = 2f; r.cameraBoostSpeed = speed; });
        car.Rig.setCheckCameraShakeActiveState(true);
        car.Rig.usingBoost(true, "Boost", false, true);
        // At 5 m/s the 2 m take 0.4 s, so the first row gets 60 steps to arrive. The rows without
        // a usable speed get a single step, which shows that the distance is reached at once.
        car.Harness.Step(speed > 0f ? 60 : 1);
        Assert.Equal(7f, car.Rig.originalCameraDistance, 3);
        Assert.False(car.Rig.releaseCamera);

        car.Rig.usingBoost(false, "Boost", false, true);
        car.Harness.Step(speed > 0f ? 60 : 1);
        Assert.Equal(5f, car.Rig.originalCameraDistance, 3);
        Assert.False(car.Rig.boosting);
        Assert.Empty(car.Harness.Warnings);
    }

    [Fact]
    public void Mouse_input_turns_the_rig_each_step_and_the_pitch_stays_within_its_limits()
    {
        using var car = new Car();
        car.Look(1f, 0f);
        car.Harness.Step(3);
        Assert.True(car.Yaw > 5f, $"yaw {car.Yaw}");

        // An input of 10 over ten steps pushes far past the limits, so the angles read below are
        // the limits themselves: -10 for looking up and 20 for looking down.
        car.Look(0f, 10f);
        car.Harness.Step(10);
        Assert.Equal(-10f, car.Rig.lookAngle.Y, 3);
        car.Look(0f, -10f);
        car.Harness.Step(10);
        Assert.Equal(20f, car.Rig.lookAngle.Y, 3);
        // The pitch is carried by the pivot, so it is read there and not on the rig, which turns
        // in yaw.
        Assert.Equal(20f, Car.signed(car.Rig.getCurrentCameraPivot()!.LocalEulerAngles.X), 1);

        // In the seat the yaw is an angle of the pivot, held within its own limits.
        car.Use(Seat);
        car.Look(10f, 0f);
        car.Harness.Step(10);
        Assert.Equal(40f, car.Rig.lookAngle.X, 3);
        car.Look(-10f, 0f);
        car.Harness.Step(10);
        Assert.Equal(-30f, car.Rig.lookAngle.X, 3);
    }

    [Fact]
    public void Look_input_that_is_not_a_number_turns_nothing()
    {
        using var car = new Car();
        // Once added to an angle, a NaN would stay in it for good, so the look angles are checked
        // for finite values as well as the rotation for no change.
        car.Look(float.NaN, float.PositiveInfinity);
        car.Harness.Step(5);
        Assert.Equal(Quaternion.Identity, car.Rig.Transform.Rotation);
        Assert.True(float.IsFinite(car.Rig.lookAngle.X) && float.IsFinite(car.Rig.lookAngle.Y));
    }

    [Fact]
    public void With_identity_rotation_the_rig_ends_every_free_step_unturned()
    {
        using var car = new Car(r => r.vehicleCameraStates[0].useIdentityRotation = true);
        // Starts the rig turned by 50 degrees and adds input on top, so a yaw of 0 shows that both
        // were overridden.
        car.Rig.Transform.Rotation = Quat.Euler(0f, 50f, 0f);
        car.Look(1f, 0f);
        car.Harness.Step(3);
        Assert.Equal(0f, car.Yaw, 3);
    }

    [Fact]
    public void The_chase_camera_swings_behind_the_car_as_it_turns()
    {
        using var car = new Car();
        car.Use(Chase);
        car.Vehicle.Transform.Rotation = Quat.Euler(0f, 30f, 0f);
        // The fixed camera eases toward the car's heading, so it gets 2 s and is compared to the
        // whole degree.
        car.Harness.StepSeconds(2f);
        Assert.Equal(30f, car.Yaw, 0);
    }

    /// <summary>
    /// The values in the notes are three times the forward speed of the row, and the threshold lies
    /// somewhere between -1.5 and -3.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]     // driving on: the correction turns toward the car
    [InlineData(-0.5f, 1f)]  // rolling back slowly (-1.5): not yet reversing
    [InlineData(-1f, -1f)]   // reversing (-3): the correction flips
    public void Reversing_faster_than_the_threshold_flips_the_fixed_correction(float forwardSpeed, float sign)
    {
        using var car = new Car();
        car.Use(Chase);
        car.Vehicle.Transform.Rotation = Quat.Euler(0f, 30f, 0f);
        car.Body.Velocity = car.Vehicle.Transform.Forward * forwardSpeed;
        // Called directly and without a step, so the rig still faces 0 while the car faces 30. The
        // correction is therefore the full 30 degrees, with its sign taken from the driving
        // direction.
        car.Rig.calculateCameraFixedRotation();
        Assert.Equal(sign, car.Rig.forwadDirection);
        Assert.Equal(30f * sign, car.Rig.fixedRotationAmount, 1);
    }

    [Fact]
    public void A_car_without_a_rigid_body_is_named_once_and_the_chase_camera_still_follows()
    {
        using var car = new Car(withBody: false);
        car.Use(Chase);
        car.Vehicle.Transform.Rotation = Quat.Euler(0f, 30f, 0f);
        car.Harness.StepSeconds(2f);
        Assert.Equal(30f, car.Yaw, 0);
        // Many steps have run by now, so a warning repeated per step would fail the single match.
        string warning = Assert.Single(car.Harness.Warnings, w => w.Contains("rigid body"));
        Assert.Contains("'Car'", warning);
    }

    /// <summary>
    /// The comparison with 0.2 is strict. Input that does not count leaves the time of last use at
    /// -1, the value that means no input is pending, and the camera stays fixed.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]  // exactly 0.2 on both axes does not count
    [InlineData(0.5f, true)]
    public void A_fixed_camera_that_allows_input_turns_freely_for_its_delay_then_returns(float input, bool counts)
    {
        using var car = new Car(r =>
        {
            vehicleCameraStateInfo chase = r.vehicleCameraStates[1];
            chase.allowInputRotationOnCameraFixed = true;
            chase.useRotationInput = true;
            chase.delayToSetCameraToFixedDirection = 1f;
        });
        car.Use(Chase);
        car.Look(input, input);
        car.Harness.Step(5);
        car.Look(0f, 0f);
        if (!counts)
        {
            Assert.Equal(-1f, car.Rig.lastTimeCameraInputUsed);
            Assert.Equal(0f, car.Yaw, 3);
            return;
        }
        Assert.True(car.Rig.lastTimeCameraInputUsed > 0f);
        float turned = car.Yaw;
        Assert.True(turned > 5f, $"yaw {turned}");
        // The delay is 1 s from the last input. After 0.5 s the yaw is held; after 2 s in total
        // the delay is over, the time is back at -1 and the camera has swung behind the car.
        car.Harness.StepSeconds(0.5f);
        Assert.Equal(turned, car.Yaw, 3);     // still free, no input: held
        car.Harness.StepSeconds(1.5f);
        Assert.Equal(-1f, car.Rig.lastTimeCameraInputUsed);
        Assert.Equal(0f, car.Yaw, 0);         // back behind the car
    }

    [Theory]
    [InlineData(3f, 5f, true)]     // inside the dead zone: exactly world forward
    [InlineData(8f, 5f, false)]    // outside it: the rig's own forward
    [InlineData(3f, 0f, false)]    // no dead zone
    public void The_look_direction_snaps_to_world_forward_inside_the_dead_zone(float yaw, float deadZone, bool snaps)
    {
        // The direction is asked for right after the rig is turned, with no step in between, so
        // the yaw is exactly the row's value. With a zone of 5 degrees, 3 snaps and 8 does not,
        // and a zone of 0 switches the snapping off.
        using var car = new Car(r =>
        {
            r.vehicleCameraStates[0].useDeadZoneForCameraSteer = true;
            r.vehicleCameraStates[0].deadZoneAngle = deadZone;
        });
        car.Rig.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        Vector3 look = car.Rig.getLookDirection();
        if (snaps) Assert.Equal(new Vector3(0f, 0f, 1f), look);
        else Assert.Equal(yaw, Vec3.Angle(look, Vec3.Forward), 2);
    }

    [Fact]
    public void Twenty_driven_rigs_against_walls_allocate_nothing_once_warm()
    {
        using var car = new Car();
        var cars = new List<Car> { car };
        try
        {
            // Odd cars start in the fixed state and even ones in the free state, so both paths are
            // measured. The lambda reads the loop variable, which works because the constructor
            // calls it before the loop moves on.
            for (int i = 1; i < 20; i++) cars.Add(new Car(r => { if (i % 2 == 1) r.currentStateName = Chase; }));
            foreach (Car c in cars)
            {
                c.Wall(-3f);
                c.Look(0.5f, 0.1f);
            }
            void Frames()
            {
                for (int f = 0; f < 30; f++)
                {
                    foreach (Car c in cars)
                    {
                        c.Vehicle.Transform.Rotation = Quat.Euler(0f, f * 2f, 0f);
                        c.Harness.Step();
                    }
                }
            }
            // A first run fills caches and lists, so that the measurement below sees steady
            // driving and not start-up.
            Frames();
            Assert.Equal(0, Allocations.InSecondOf(Frames));
        }
        finally
        {
            // Begins at 1 because the first car belongs to the using declaration. The finally also
            // disposes the cars already built when a later one fails.
            for (int i = 1; i < cars.Count; i++) cars[i].Dispose();
        }
    }
}
