/*
 * Checks hinge, character, fixed, spring and configurable joints by what their bodies do in a
 * running world. A test builds its own PhysicsScene, places boxes so that the anchor is easy to
 * work out by hand, adds the joint, moves time on with Steps or Run, and compares poses, angles
 * and forces with expected values. Door and Yaw serve the hinge-like tests, while the character
 * joint tests measure how far an arm droops or twists. The ranges are a little wider than the
 * limits set, since a loaded joint may give slightly.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;

public class JointTests
{
    /// <summary>
    /// Heading in degrees about +Y, zero while the entity faces +Z and positive towards +X: a
    /// forward of (1, 0, 0) gives 90. It jumps from 180 to -180, so a door turned half way round
    /// can read as either sign.
    /// </summary>
    static float Yaw(Entity e)
    {
        Vector3 f = e.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>A 1 x 2 x 0.1 door hinged to the world about +Y at its left edge (x = 0).</summary>
    static (Entity Door, HingeJoint Hinge, Rigidbody Body) Door(PhysicsScene s)
    {
        Entity door = s.Box("door", new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.1f), mass: 10f);
        var rb = door.GetComponent<Rigidbody>()!;
        // Without gravity only the joint and the torque a test applies can turn the door.
        rb.UseGravity = false;
        var hinge = door.AddComponent<HingeJoint>();
        // In the door's own space: its centre is at x 0.5, so -0.5 puts the hinge on the world's x
        // = 0.
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        hinge.Axis = Vector3.UnitY;
        return (door, hinge, rb);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Hinge_limits_hold_against_a_strong_push(float direction)
    {
        using var s = new PhysicsScene();
        (Entity door, HingeJoint hinge, Rigidbody rb) = Door(s);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-30f, 30f);
        for (int i = 0; i < 100; i++)
        {
            // Applied anew before each step, so the door is still being pushed when it reaches its
            // limit.
            rb.AddTorque(new Vector3(0, 100f * direction, 0));
            s.Steps(1);
            Assert.InRange(Yaw(door), -31.5f, 31.5f);
        }
        // The range above would also pass for a door that never moved; this shows it was driven up
        // to the limit.
        Assert.True(MathF.Abs(Yaw(door)) > 25f, $"the door reached {Yaw(door)}°");
        Assert.Equal(-1f, Vector3.Transform(new Vector3(-0.5f, 0, 0), door.Transform.Rotation).X + door.Transform.Position.X - 1f, 0.02f); // the hinge edge stays at x 0
        // Multiplying by the direction folds both cases into one range: pushed by -1, an angle
        // near -30 becomes 30. It also fails if the hinge's angle has the opposite sign to the
        // push.
        Assert.InRange(hinge.Angle * direction, 25f, 31.5f);
    }

    [Fact]
    public void Without_limits_the_hinge_turns_on_and_a_motor_holds_its_speed()
    {
        using var s = new PhysicsScene();
        (Entity door, HingeJoint hinge, Rigidbody rb) = Door(s);
        hinge.UseMotor = true;
        // The first value is the speed in degrees a second, which is why the body's radians are
        // converted before they are compared.
        hinge.Motor = new JointMotor(90f, 500f);
        s.Run(1f);
        Assert.Equal(90f, MathF.Abs(rb.AngularVelocity.Y) * 180f / MathF.PI, 5f);
        Assert.Equal(90f, hinge.Velocity, 5f);
        Assert.True(hinge.Angle > 45f, $"a positive motor turns the hinge's angle up: {hinge.Angle}");
        s.Run(1f);
        // Two seconds at 90 degrees a second come to about 180, just where Yaw changes sign, so
        // only the size is compared.
        Assert.True(MathF.Abs(Yaw(door)) > 150f || MathF.Abs(hinge.Angle) > 150f, $"turned {Yaw(door)}°");
    }

    [Fact]
    public void A_hinge_spring_pulls_the_door_to_its_target_angle()
    {
        using var s = new PhysicsScene();
        (Entity door, HingeJoint hinge, _) = Door(s);
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(2f, 0.3f, 40f);
        s.Run(0.5f);
        // Read early, to show the spring really turns the door; the longer run after it gives the
        // swing time to die down at the target.
        Assert.True(hinge.Angle > 20f, $"on its way: {hinge.Angle}");
        s.Run(4f);
        Assert.Equal(40f, hinge.Angle, 1f);
        Assert.Equal(40f, Yaw(door), 1f);
    }

    [Fact]
    public void Character_joint_swing_limits_hold_a_limb_up_that_would_hang_down()
    {
        using var s = new PhysicsScene();
        Entity shoulder = s.Box("shoulder", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        shoulder.GetComponent<Rigidbody>()!.IsKinematic = true;
        Entity limited = Arm(s, shoulder, "limited", 0f, 30f);
        // The comparison arm hangs from a post 5 m along z, out of reach of the first, with a
        // swing limit too wide to hold it up. It shows that the limit, and not the joint alone,
        // carries the other arm.
        Entity free = Arm(s, s.Box("post", new Vector3(0, 0, 5), new Vector3(0.2f, 0.2f, 0.2f)), "free", 5f, 177f);
        // The post was made inline and has no variable, so its body is reached through the joint.
        free.GetComponent<CharacterJoint>()!.ConnectedBody!.IsKinematic = true;
        s.Run(3f);
        Assert.InRange(Droop(limited), 20f, 33f);
        Assert.True(Droop(free) > 60f, $"a free arm hangs: {Droop(free)}°");

        static Entity Arm(PhysicsScene s, Entity anchor, string name, float z, float swing)
        {
            // 1 m long and centred at x 0.6, so its near end, the anchor at -0.5, is at x 0.1: the
            // face of the 0.2 m wide shoulder.
            Entity arm = s.Box(name, new Vector3(0.6f, 0, z), new Vector3(1f, 0.15f, 0.15f), mass: 3f);
            arm.GetComponent<Rigidbody>()!.AngularDrag = 5f; // settles instead of swinging
            var joint = arm.AddComponent<CharacterJoint>();
            joint.ConnectedBody = anchor.GetComponent<Rigidbody>();
            joint.Anchor = new Vector3(-0.5f, 0, 0);
            joint.Axis = Vector3.UnitX;
            joint.SwingAxis = Vector3.UnitY;
            // Both swings get the same limit, so the arm is held alike whichever of them its fall
            // uses.
            joint.Swing1Limit = new SoftJointLimit(swing);
            joint.Swing2Limit = new SoftJointLimit(swing);
            return arm;
        }

        // Degrees the arm points below level: a right vector with Y -0.5 gives 30, and one
        // straight down gives 90. The clamp keeps a length rounded just past 1 from turning the
        // arcsine into NaN.
        static float Droop(Entity arm)
        {
            Vector3 along = arm.Transform.Right;
            return MathF.Asin(Math.Clamp(-along.Y, -1f, 1f)) * 180f / MathF.PI;
        }
    }

    // A joint made again after its bodies moved apart: with the rest pose kept its limits stay around the pose it
    // was kept in (the arm is held up again), without it they are centred on the pose of the moment (the arm hangs).
    [Theory]
    [InlineData(true, 0f, 33f)]
    [InlineData(false, 60f, 90f)]
    public void A_joint_made_again_keeps_its_limits_around_the_kept_rest_pose(bool keep, float minDroop, float maxDroop)
    {
        using var s = new PhysicsScene();
        Entity shoulder = s.Box("shoulder", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        shoulder.GetComponent<Rigidbody>()!.IsKinematic = true;
        Entity arm = s.Box("arm", new Vector3(0.6f, 0, 0), new Vector3(1f, 0.15f, 0.15f), mass: 3f);
        var body = arm.GetComponent<Rigidbody>()!;
        body.AngularDrag = 5f;
        var joint = arm.AddComponent<CharacterJoint>();
        joint.ConnectedBody = shoulder.GetComponent<Rigidbody>();
        joint.Anchor = new Vector3(-0.5f, 0, 0);
        joint.Axis = Vector3.UnitX;
        joint.SwingAxis = Vector3.UnitY;
        joint.Swing1Limit = new SoftJointLimit(20f);
        joint.Swing2Limit = new SoftJointLimit(20f);
        // The world runs once with the arm still level, so level is the pose that KeepRestPose
        // keeps.
        s.Steps(1);
        if (keep) joint.KeepRestPose();
        Assert.Equal(keep, joint.KeepsRestPose);

        // Out of the world, the arm is put hanging 80 degrees down about the same pivot, then joined again.
        joint.Enabled = false;
        body.Enabled = false;
        Quaternion down = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -80f * MathF.PI / 180f);
        // The point the anchor had at the start, 0.6 - 0.5 = 0.1. Turning the arm about it leaves
        // the anchor in place, so only the angle differs when the joint comes back.
        Vector3 pivot = new(0.1f, 0, 0);
        // The centre is half a length from the pivot along the turned arm, which puts it at about
        // (0.19, -0.49, 0).
        arm.Transform.SetPositionAndRotation(pivot + Vector3.Transform(new Vector3(0.5f, 0, 0), down), down);
        // The body returns before its joint, so the joint has a body to hold when it is enabled.
        body.Enabled = true;
        joint.Enabled = true;
        s.Run(3f);

        float droop = MathF.Asin(Math.Clamp(-arm.Transform.Right.Y, -1f, 1f)) * 180f / MathF.PI;
        // With level kept, the 20 degree limit stops the arm well short of 33. Centred on the 80
        // degree pose instead, it lets the arm rise to 60 at the least, so the two ranges cannot
        // overlap.
        Assert.InRange(droop, minDroop, maxDroop);
        Assert.Equal(pivot, arm.Transform.TransformPoint(joint.Anchor), new Vec3Comparer(0.05f));
    }

    [Fact]
    public void Character_joint_twist_limits_hold()
    {
        using var s = new PhysicsScene();
        Entity arm = s.Box("arm", Vector3.Zero, new Vector3(1f, 0.2f, 0.2f), mass: 3f);
        var rb = arm.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        var joint = arm.AddComponent<CharacterJoint>();
        joint.Axis = Vector3.UnitX;
        // The two limits differ in size, so the angle reached tells which of them stopped the arm.
        joint.LowTwistLimit = new SoftJointLimit(-20f);
        joint.HighTwistLimit = new SoftJointLimit(40f);
        for (int i = 0; i < 100; i++)
        {
            rb.AddTorque(new Vector3(30f, 0, 0));
            s.Steps(1);
        }
        Vector3 up = arm.Transform.Up;
        float twist = MathF.Atan2(up.Z, up.Y) * 180f / MathF.PI;
        // Around 40 and well clear of 20: the high limit is the one that held.
        Assert.InRange(MathF.Abs(twist), 35f, 43f);
    }

    [Fact]
    public void A_fixed_joint_makes_two_bodies_move_as_one_and_they_do_not_collide()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity a = s.Box("a", new Vector3(0, 3, 0));
        Entity b = s.Box("b", new Vector3(0.6f, 3.5f, 0)); // overlaps a
        var j = b.AddComponent<FixedJoint>();
        j.ConnectedBody = a.GetComponent<Rigidbody>();
        s.Run(3f);
        Vector3 offset = b.Transform.Position - a.Transform.Position;
        // The offset is turned back into a's own frame, so the pair may tumble on landing and
        // still pass. Had the overlapping boxes collided, they would have been pushed apart and
        // the offset would differ.
        Assert.Equal(new Vector3(0.6f, 0.5f, 0), Vector3.Transform(offset, Quaternion.Conjugate(a.Transform.Rotation)), new Vec3Comparer(0.03f));
        Assert.True(a.Transform.Position.Y < 1.5f, "they fell together");
    }

    [Fact]
    public void A_spring_joint_lets_a_weight_hang_at_its_max_distance_plus_the_stretch()
    {
        using var s = new PhysicsScene();
        Entity weight = s.Ball("weight", new Vector3(0, -1, 0), 0.2f, mass: 2f);
        var spring = weight.AddComponent<SpringJoint>();
        // Turned off so that the connected anchor set by hand on the next line is the one used.
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = Vector3.Zero; // the world's origin
        spring.Spring = 400f;
        spring.Damper = 20f;
        spring.MaxDistance = 2f;
        // The weight starts 1 m down, inside the free 2 m, so it falls before the spring takes
        // hold; the long run lets the bouncing die out.
        s.Run(5f);
        // 2 m free, then 2 kg × 9.81 / 400 N/m of stretch.
        Assert.Equal(-(2f + 2f * 9.81f / 400f), weight.Transform.Position.Y, 0.02f);
        // At rest the spring carries the whole weight, 2 x 9.81 = 19.6 N.
        Assert.True(spring.CurrentForce.Length() > 15f);
    }

    /// <summary>
    /// Sits on the joint's entity and keeps the load it is told of. OnJointBreak overrides nothing,
    /// so its name and parameter must stay as the engine expects them.
    /// </summary>
    public sealed class BreakListener : Component
    {
        /// <summary>
        /// No real load is negative, so -1 means that no break was reported.
        /// </summary>
        public float Load = -1f;
        public void OnJointBreak(float load) => Load = load;
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(5000f, false)]
    // One that cannot break is not measured after each step, but still says what it carries when asked.
    [InlineData(float.PositiveInfinity, false)]
    public void A_joint_loaded_past_its_break_force_breaks_and_says_so(float breakForce, bool breaks)
    {
        using var s = new PhysicsScene();
        Entity box = s.Box("box", new Vector3(0, 3, 0), mass: 10f);
        var joint = box.AddComponent<FixedJoint>();
        // The 10 kg box hangs from the world with 98.1 N, which is past 50 but far below 5000.
        joint.BreakForce = breakForce;
        var listener = box.AddComponent<BreakListener>();
        s.Run(1f);
        if (breaks)
        {
            Assert.True(listener.Load > breakForce, $"load {listener.Load}");
            Assert.True(joint.IsDestroyed);
            // There is no ground in this scene, so a second of free fall takes it about 4.9 m down
            // from 3.
            Assert.True(box.Transform.Position.Y < 0f, "it fell once free");
        }
        else
        {
            Assert.Equal(-1f, listener.Load);
            Assert.False(joint.IsDestroyed);
            Assert.Equal(3f, box.Transform.Position.Y, 0.01f);
            // The joint carries the box's full weight, 10 x 9.81 N, also when its break force is
            // infinite.
            Assert.Equal(98.1f, joint.CurrentForce.Length(), 5f);
        }
    }

    [Fact]
    public void A_configurable_joint_with_linear_locked_and_one_limited_angle_acts_as_a_limited_hinge()
    {
        using var s = new PhysicsScene();
        Entity door = s.Box("door", new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.1f), mass: 10f);
        var rb = door.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        var j = door.AddComponent<ConfigurableJoint>();
        j.Anchor = new Vector3(-0.5f, 0, 0);
        j.Axis = Vector3.UnitY;
        // Angular X is the turn about Axis, here the world's Y, so this is the one free angle; the
        // other two are locked below.
        j.AngularXMotion = ConfigurableJointMotion.Limited;
        j.LowAngularXLimit = new SoftJointLimit(-45f);
        j.HighAngularXLimit = new SoftJointLimit(45f);
        j.AngularYMotion = ConfigurableJointMotion.Locked;
        j.AngularZMotion = ConfigurableJointMotion.Locked;
        for (int i = 0; i < 100; i++)
        {
            // The 50s about X and Z try to tip the door over, which the locked angles must resist
            // while 400 drives it to its limit.
            rb.AddTorque(new Vector3(50, 400f, 50));
            s.Steps(1);
        }
        Assert.InRange(MathF.Abs(Yaw(door)), 40f, 48f);
        // 0.99 allows a lean of about 8 degrees.
        Assert.True(door.Transform.Up.Y > 0.99f, "only turns about its axis");
    }
    [Fact]
    public void Two_joints_on_one_pair_keep_it_from_colliding_until_the_last_goes_and_a_body_going_away_ends_only_its_own()
    {
        using var s = new PhysicsScene();
        Entity a = s.Box("a", new Vector3(0, 3, 0));
        Entity b = s.Box("b", new Vector3(0.6f, 3.5f, 0)); // overlaps a
        Entity c = s.Box("c", new Vector3(-1.5f, 3, 0));
        // Floating bodies stay where they are put, so a and b go on overlapping and would touch at
        // once if they were allowed to collide.
        foreach (Entity e in new[] { a, b, c }) e.GetComponent<Rigidbody>()!.UseGravity = false;
        var first = b.AddComponent<FixedJoint>();
        var second = b.AddComponent<FixedJoint>();
        var kept = c.AddComponent<FixedJoint>();
        foreach (FixedJoint j in new[] { first, second, kept }) j.ConnectedBody = a.GetComponent<Rigidbody>();
        var contacts = b.AddComponent<ContactRecorder>();
        s.Run(0.5f);
        // One of the pair's two joints goes; the other must still keep a and b from colliding.
        first.Enabled = false;
        s.Run(0.5f);
        Assert.Empty(contacts.Lines);
        second.Enabled = false;
        s.Run(0.3f);
        Assert.Contains("CollisionEnter a", contacts.Lines);
        EngineObject.Destroy(b);
        s.Run(0.3f);
        Assert.True(kept.IsConnected);
        // Both were disabled before b was destroyed, and they still go with it, while c's joint to
        // a lives on.
        Assert.True(first.IsDestroyed && second.IsDestroyed);
    }

    [Fact]
    public void A_joint_is_made_again_when_its_connected_body_changes_or_comes_later()
    {
        using var s = new PhysicsScene();
        Entity hung = s.Box("hung", new Vector3(0, 3, 0));
        var joint = hung.AddComponent<FixedJoint>(); // to the world: it hangs still
        s.Run(0.5f);
        Assert.Equal(3f, hung.Transform.Position.Y, 0.01f);
        Entity late = s.Ball("late", new Vector3(3, 3, 0));
        // A disabled body is not there to be joined, so the joint has to wait for it.
        late.GetComponent<Rigidbody>()!.Enabled = false;
        joint.ConnectedBody = late.GetComponent<Rigidbody>();
        s.Run(0.5f);
        Assert.False(joint.IsConnected); // waits for the body
        late.GetComponent<Rigidbody>()!.Enabled = true;
        s.Run(1f);
        Assert.True(joint.IsConnected);
        // Still held by the world, as it was at first, the box would have stayed at 3.
        Assert.True(hung.Transform.Position.Y < 0f, $"it falls with the ball it joined: {hung.Transform.Position.Y}");
    }
}
