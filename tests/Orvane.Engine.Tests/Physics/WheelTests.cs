/*
 * Drives a small simulated car through physics scenes to test wheel colliders: settling on the
 * springs, motor, steering, brakes, sleep and waking, slopes, hanging in the air and the friction
 * curve. Most tests build a `Car`, which owns its own scene, and move time forward through
 * `Drive`, which writes the controls and then steps the physics. They often drive first without
 * checking anything, so that the car has settled or gained speed before the part being measured.
 * Expected values come from the shared mass and radius or from the numbers in the `Car`
 * constructor, so changing the car's shape means working them out again.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;

public class WheelTests
{
    /// <summary>
    /// Gives about 3679 N on each of four wheels at rest (1500 × 9.81 / 4), the load that the
    /// settling and sleeping tests expect within 5 percent, about 184 N.
    /// </summary>
    const float Mass = 1500f;
    const float Radius = 0.35f;

    /// <summary>A 1500 kg car on four wheels (front pair steers, rear pair drives) over ground tilted by <paramref name="slopeDegrees"/> (rising toward +Z).</summary>
    sealed class Car : IDisposable
    {
        /// <summary>
        /// Created before the constructor body runs, because the constructor builds its entities in
        /// this scene. The car owns it and releases it in `Dispose`.
        /// </summary>
        internal readonly PhysicsScene Scene = new();
        internal readonly Entity Body;
        internal readonly Rigidbody Rigidbody;
        internal readonly WheelCollider[] Front = new WheelCollider[2];
        internal readonly WheelCollider[] Rear = new WheelCollider[2];

        /// <summary>
        /// Builds the ground and the car with one shared tilt, so the car starts parallel to the
        /// surface at the same clearance on a slope as on the level. The wheels are children of the
        /// body, and their colliders go into `Front` and `Rear` by index.
        /// </summary>
        internal Car(float slopeDegrees = 0f)
        {
            // A positive turn about +X carries +Z downward, so the angle is negated to make the
            // ground rise toward +Z. At 10 degrees, a point one unit along the slope is about 0.17
            // higher.
            Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathF.PI / 180f);
            // The box is 1 thick and its centre sits half of that below the origin, along the
            // tilted up direction, so its top surface passes through the origin.
            Entity ground = Scene.Entity("ground", Vector3.Transform(new Vector3(0, -0.5f, 0), tilt), tilt);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);

            // Slightly above the resting height of 0.7. The wheel mounts start at 0.75 - 0.2 =
            // 0.55, while travel plus radius reach 0.65, so the springs begin about 0.1 compressed
            // instead of dropping the car onto them.
            Body = Scene.Entity("car", Vector3.Transform(new Vector3(0, 0.75f, 0), tilt), tilt);
            Body.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
            Rigidbody = Body.AddComponent<Rigidbody>();
            Rigidbody.Mass = Mass;
            for (int i = 0; i < 4; i++)
            {
                // Even indices sit at negative x and odd ones at positive x; 0 and 1 are the front
                // pair, 2 and 3 the rear. Wheel 2 therefore lands at (-0.85, -1.4) and in
                // `Rear[0]`.
                float x = i % 2 == 0 ? -0.85f : 0.85f, z = i < 2 ? 1.4f : -1.4f;
                Entity w = Scene.Entity($"wheel{i}", Vector3.Zero, parent: Body);
                w.Transform.LocalPosition = new Vector3(x, -0.2f, z);
                w.Transform.LocalRotation = Quaternion.Identity;
                var wc = w.AddComponent<WheelCollider>();
                wc.Radius = Radius;
                wc.SuspensionDistance = 0.3f;
                if (i < 2) Front[i] = wc; else Rear[i - 2] = wc;
            }
        }

        internal IEnumerable<WheelCollider> All => Front.Concat(Rear);

        /// <summary>
        /// Signed: negative while the car rolls backward, and blind to sideways motion, which is
        /// why the braking test takes its absolute value.
        /// </summary>
        internal float ForwardSpeed => Vector3.Dot(Rigidbody.Velocity, Body.Transform.Forward);

        /// <summary>Physics steps with the controls set before each.</summary>
        internal void Drive(float seconds, float motor = 0f, float steer = 0f, float brake = 0f)
        {
            // Counts in steps of 0.02 s, so 3 s is 150 steps. Rounding matters because a float
            // division landing just under a whole number would lose a step if it were only
            // truncated.
            int steps = (int)MathF.Round(seconds / 0.02f);
            for (int i = 0; i < steps; i++)
            {
                // Controls left out of the call are written as zero, so a later `Drive` without a
                // brake releases the one set before. To keep a car parked, pass the same brake
                // again.
                foreach (WheelCollider w in Rear) w.MotorTorque = motor;
                foreach (WheelCollider w in Front) w.SteerAngle = steer;
                foreach (WheelCollider w in All) w.BrakeTorque = brake;
                Scene.Steps(1);
            }
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_car_settles_on_its_springs_at_the_target_with_a_quarter_of_its_weight_on_each_wheel()
    {
        using var car = new Car();
        car.Drive(3f, brake: 100f);
        Assert.Equal(0f, car.Rigidbody.Velocity.Length(), 0.02f);
        foreach (WheelCollider w in car.All)
        {
            Assert.True(w.GetGroundHit(out WheelHit hit));
            // Also shows the load is shared evenly: a car leaning on one axle could carry the
            // right total and still fail here.
            Assert.Equal(Mass * 9.81f / 4f, hit.Force, Mass * 9.81f / 4f * 0.05f);
            Assert.Equal("ground", hit.Collider!.Entity.Name);
            Assert.True(hit.Normal.Y > 0.99f);
        }
        // Half of the 0.3 m travel in use: the wheel centre 0.15 m under its top, 0.35 m above the ground.
        Assert.Equal(0.2f + 0.15f + Radius, car.Body.Transform.Position.Y, 0.03f);
        // The pose gives the wheel's centre, which rests one radius above ground at height zero.
        car.Front[0].GetWorldPose(out Vector3 pose, out _);
        Assert.Equal(Radius, pose.Y, 0.02f);
    }

    [Fact]
    public void A_car_accelerates_with_motor_torque_and_its_wheels_roll_with_the_road()
    {
        using var car = new Car();
        car.Drive(1f);
        car.Drive(4f, motor: 600f);
        Assert.True(car.ForwardSpeed > 6f, $"speed {car.ForwardSpeed}");
        Assert.True(MathF.Abs(car.Body.Transform.Position.X) < 0.2f, $"drifted to {car.Body.Transform.Position}");
        // Wheel turns per minute at this speed without slip. At 6 m/s the circumference of about
        // 2.2 m gives some 2.73 turns per second, or 164 rpm.
        float rolling = car.ForwardSpeed / (2f * MathF.PI * Radius) * 60f;
        foreach (WheelCollider w in car.Front) Assert.Equal(rolling, w.Rpm, rolling * 0.05f);
        // Driven wheels may turn faster than the road while they pull, so they get a lower bound
        // on speed and a range for slip instead of a close match.
        foreach (WheelCollider w in car.Rear)
        {
            Assert.True(w.Rpm > rolling * 0.95f);
            w.GetGroundHit(out WheelHit hit);
            Assert.True(hit.ForwardSlip > -0.01f && hit.ForwardSlip < 0.5f, $"slip {hit.ForwardSlip}");
        }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void A_car_turns_the_way_its_front_wheels_steer(float steer)
    {
        using var car = new Car();
        car.Drive(1f);
        car.Drive(2f, motor: 600f);
        car.Drive(2f, motor: 300f, steer: steer);
        Vector3 forward = car.Body.Transform.Forward;
        // Heading measured from +Z toward +X, so driving straight ahead is 0 and a turn toward +X
        // is positive, the same sign as the steer angle.
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.True(MathF.Sign(yaw) == MathF.Sign(steer) && MathF.Abs(yaw) > 20f, $"heading {yaw}°");
        car.Front[0].GetGroundHit(out WheelHit hit);
        Assert.True(MathF.Abs(hit.SidewaysSlip) < 0.3f, $"sideways slip {hit.SidewaysSlip}");
    }

    [Fact]
    public void A_parked_car_falls_asleep_and_its_wheels_cast_no_rays_while_it_sleeps()
    {
        using var car = new Car();
        car.Drive(3f, brake: 100f);
        Assert.True(car.Rigidbody.IsSleeping, "a braked car at rest should sleep like any body at rest");
        Vector3 parked = car.Body.Transform.Position;
        // The running count of queries is the evidence that no rays were cast: it must be
        // unchanged after two more seconds. Repeating the same brake torque also must not wake the
        // car.
        int queries = car.Scene.System.World.Queries.QueriesMade;
        car.Drive(2f, brake: 100f);
        Assert.Equal(queries, car.Scene.System.World.Queries.QueriesMade);
        Assert.True(car.Rigidbody.IsSleeping);
        // Compared exactly, since a sleeping body should not drift even slightly.
        Assert.Equal(parked, car.Body.Transform.Position);
        // Whoever reads the wheels still finds the car standing on them.
        foreach (WheelCollider w in car.All)
        {
            Assert.True(w.GetGroundHit(out WheelHit hit));
            Assert.Equal(Mass * 9.81f / 4f, hit.Force, Mass * 9.81f / 4f * 0.05f);
        }
    }

    /// <summary>
    /// These strings select the cases in both switches of the test below. A name without a case in
    /// the first switch would disturb nothing and fail as still asleep.
    /// </summary>
    public static TheoryData<string> Wakes => new() { "pushed", "throttle", "brake released", "hit by a box", "ground removed", "ground lowered", "moved by its transform" };

    /// <summary>A sleeping car wakes on what would move it, and its wheels work again in that same step.</summary>
    [Theory]
    [MemberData(nameof(Wakes))]
    public void A_sleeping_car_wakes_when_something_would_move_it_and_its_wheels_work_the_same_step(string what)
    {
        using var car = new Car();
        Entity ground = car.Scene.Scene.FindObjectsOfType<BoxCollider>().Single(c => c.Entity.Name == "ground").Entity;
        car.Drive(3f, brake: 100f);
        Assert.True(car.Rigidbody.IsSleeping);
        Vector3 parked = car.Body.Transform.Position;
        // Starts from the parked controls, so each case changes just what it names and the rest
        // cannot be what woke the car.
        float motor = 0f, brake = 100f;
        switch (what)
        {
            // 3000 over 1500 kg adds 2 m/s forward, enough to pass the 0.2 m check within half a
            // second against the light brake.
            case "pushed": car.Rigidbody.AddForce(new Vector3(0, 0, 3000f), ForceMode.Impulse); break;
            case "throttle": motor = 800f; brake = 0f; break;
            case "brake released": brake = 0f; break;
            case "hit by a box": car.Scene.Box("crate", parked + new Vector3(0, 0.8f, 0), mass: 200f).GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -3f, 0); break;
            case "ground removed": EngineObject.Destroy(ground); break;
            case "ground lowered": ground.Transform.Position += new Vector3(0, -1f, 0); break;
            case "moved by its transform": car.Body.Transform.Position = parked + new Vector3(0, 0.3f, 0); break;
        }
        // The crate starts above the car and needs some steps to reach it; the other causes must
        // wake it in the very next step.
        int steps = what == "hit by a box" ? 10 : 1;
        for (int i = 0; i < steps && car.Rigidbody.IsSleeping; i++)
        {
            // Read again before every step, so the difference covers just the step in which the
            // car wakes and needs at least one ray per wheel.
            int queries = car.Scene.System.World.Queries.QueriesMade;
            car.Drive(0.02f, motor: motor, brake: brake);
            if (!car.Rigidbody.IsSleeping)
                Assert.True(car.Scene.System.World.Queries.QueriesMade - queries >= 4, "the wheels should cast their rays in the step the car wakes");
        }
        Assert.False(car.Rigidbody.IsSleeping, $"{what}: still asleep");
        car.Drive(0.5f, motor: motor, brake: brake);
        Vector3 moved = car.Body.Transform.Position - parked;
        switch (what)
        {
            case "pushed": Assert.True(moved.Z > 0.2f, $"moved {moved}"); break;
            case "throttle": Assert.True(moved.Z > 0.05f, $"moved {moved}"); break;
            case "ground removed": case "ground lowered": Assert.True(moved.Y < -0.3f, $"moved {moved}"); break;
            case "moved by its transform": Assert.True(moved.Y < 0.1f, $"the car should settle back on its wheels, at {moved}"); break;
        }
    }

    [Fact]
    public void A_car_stops_with_its_brakes_and_stays_stopped()
    {
        using var car = new Car();
        car.Drive(1f);
        car.Drive(4f, motor: 600f);
        float speed = car.ForwardSpeed;
        float start = car.Body.Transform.Position.Z;
        car.Drive(4f, brake: 3000f);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.05f, $"still at {car.ForwardSpeed}");
        float distance = car.Body.Transform.Position.Z - start;
        // The upper bound is v² / 2a with a of 4.905, so from 10 m/s the car may take about 10.2
        // m. The lower bound rejects a car that halts at once.
        Assert.InRange(distance, 0.5f, speed * speed / (2f * 0.5f * 9.81f)); // no worse than a 0.5 g stop
        Assert.All(car.All, w => Assert.Equal(0f, w.Rpm, 0.5f));
    }

    [Theory]
    [InlineData(1500f, false)]
    [InlineData(0f, true)]
    public void On_a_10_degree_slope_a_braked_car_does_not_creep(float brake, bool rolls)
    {
        using var car = new Car(slopeDegrees: 10f);
        car.Drive(2f, brake: brake);
        // Taken after two seconds, so settling on the springs is not counted as creep.
        Vector3 start = car.Body.Transform.Position;
        car.Drive(5f, brake: brake);
        float moved = Vector3.Distance(start, car.Body.Transform.Position);
        if (rolls) Assert.True(moved > 1f, $"an unbraked car should roll, moved {moved}");
        else Assert.True(moved < 0.002f, $"crept {moved} m");
    }

    [Fact]
    public void A_wheel_in_the_air_hangs_at_full_travel_and_spins_down_under_its_brake()
    {
        using var car = new Car();
        car.Drive(1f);
        car.Body.Transform.Position += new Vector3(0, 3, 0);
        // Five steps of falling cover only a few centimetres of the 3 m lift, so the wheels are
        // still clear of the ground when they are read.
        car.Drive(0.1f, motor: 500f);
        WheelCollider w = car.Rear[0];
        Assert.False(w.IsGrounded);
        Assert.False(w.GetGroundHit(out _));
        Assert.True(w.Rpm > 10f);
        w.GetWorldPose(out Vector3 pose, out _);
        Vector3 top = w.Transform.Position;
        // With nothing under it the wheel hangs the full suspension distance of 0.3 below its
        // mount.
        Assert.Equal(0.3f, Vector3.Distance(pose, top), 0.01f);
        car.Drive(0.1f, brake: 5000f);
        Assert.Equal(0f, w.Rpm, 1e-3f);
    }

    /// <summary>
    /// The curve climbs to 1 at slip 0.4 and levels off at 0.5 from 0.8. Halfway up it already
    /// gives 0.75, where a straight line would give 0.5; halfway down it gives the midpoint of 1
    /// and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.75f)]   // half way up to the peak: eased
    [InlineData(0.4f, 1f)]      // the peak
    [InlineData(0.6f, 0.75f)]   // half way down
    [InlineData(0.8f, 0.5f)]    // the asymptote
    [InlineData(5f, 0.5f)]
    [InlineData(-0.4f, 1f)]     // by size
    public void The_forward_friction_curve_rises_to_its_peak_and_falls_to_its_asymptote(float slip, float expected)
    {
        Assert.Equal(expected, WheelFrictionCurve.DefaultForward.Evaluate(slip), 0.001f);
    }

    [Fact]
    public void Destroying_a_car_with_its_wheels_says_nothing_and_a_wheel_without_any_body_is_named()
    {
        using (var car = new Car())
        {
            car.Drive(0.2f);
            EngineObject.Destroy(car.Body);
            // Steps on after the body is destroyed, still writing controls to its wheels, so a
            // complaint raised by either would show in the warnings.
            car.Drive(0.1f);
            Assert.Empty(car.Scene.Warnings);
        }
        using var s = new PhysicsScene();
        Entity lone = s.Entity("lone wheel", Vector3.One);
        lone.AddComponent<WheelCollider>();
        s.Steps(1);
        Assert.Single(s.Warnings, w => w.Contains("lone wheel", StringComparison.Ordinal) && w.Contains("no rigid body", StringComparison.Ordinal));
    }
}
