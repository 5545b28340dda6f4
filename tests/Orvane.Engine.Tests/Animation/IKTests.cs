/*
 * Tests inverse kinematics at three levels: the bare two-bone solver, the angle function used for
 * looking, and a humanoid whose components set goals in OnIKPass. In the humanoid tests an update
 * samples the animation, calls the IK pass on the attached components and then solves what they
 * asked for. The small component classes here supply those goals or count the calls. Several tests
 * compare the solved figure with an unsolved twin or with a pose recomputed in full.
 */
using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

public class IKTests
{
    /// <summary>
    /// A straight limb hanging from the origin: the upper bone is 0.43 long, the lower one 0.42, so
    /// it can reach 0.85 at most.
    /// </summary>
    static readonly Vector3 A = Vector3.Zero, B = new(0f, -0.43f, 0f), C = new(0f, -0.85f, 0f);

    /// <summary>
    /// Applies the solver's two rotations to the limb. The first carries both bones about A; the
    /// second turns the lower bone further, so it must be applied after the first. Swapping them
    /// would put the end somewhere else.
    /// </summary>
    static (Vector3 b, Vector3 c) Apply(Vector3 target, Vector3? hint)
    {
        TwoBoneIK.Solve(A, B, C, target, hint, out var ru, out var rl);
        Vector3 b = A + Vector3.Transform(B - A, ru);
        Vector3 c = b + Vector3.Transform(Vector3.Transform(C - B, ru), rl);
        return (b, c);
    }

    [Theory]
    [InlineData(0.2f, -0.6f, 0.1f)]
    [InlineData(0f, -0.5f, 0.3f)]
    [InlineData(-0.3f, -0.2f, -0.4f)]
    [InlineData(0f, -0.84f, 0f)]   // nearly straight
    public void Two_bone_IK_reaches_a_reachable_goal_within_a_millimetre(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        var (b, c) = Apply(target, new Vector3(0, -0.4f, 1f));
        Assert.True(Vector3.Distance(c, target) < 1e-3f, $"end {c} misses {target}");
        // The bones must keep their lengths, which also shows that the rotations are of unit
        // length.
        Assert.Equal(0.43f, Vector3.Distance(A, b), 4);
        Assert.Equal(0.42f, Vector3.Distance(b, c), 4);
    }

    [Theory]
    [InlineData(0f, -2f, 0.5f)]
    [InlineData(3f, 0f, 0f)]
    public void Two_bone_IK_stretches_toward_an_unreachable_goal(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        var (_, c) = Apply(target, null);
        // Out of reach, the limb points straight at the goal and ends at its full length of 0.85.
        // No hint is given, so null has to be accepted.
        var expected = Vector3.Normalize(target) * 0.85f;
        Assert.True(Vector3.Distance(c, expected) < 1e-3f, $"end {c}, expected {expected}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_hint_chooses_the_side_the_joint_bends_to(float side)
    {
        // The goal lies straight below the shoulder on the line of the limb itself, so nothing but
        // the hint can decide which way the joint bends.
        var (b, _) = Apply(new Vector3(0, -0.6f, 0), new Vector3(0, -0.4f, side));
        Assert.Equal(MathF.Sign(side), MathF.Sign(b.Z));
    }

    sealed class HandAndHead : Component
    {
        public Vector3 HandGoal;
        public Vector3 LookAt;
        public Vector3 AnimatedHand;
        public int Passes;
        protected override void OnIKPass(int layer)
        {
            var a = GetComponent<Animator>()!;
            // Must come before the goal is set, since afterwards the getter would no longer show
            // where the animation put the hand.
            AnimatedHand = a.GetIKPosition(AvatarIKGoal.RightHand);
            a.SetIKPosition(AvatarIKGoal.RightHand, HandGoal);
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            a.SetIKHintPosition(AvatarIKHint.RightElbow, a.Transform.Position + new Vector3(1f, 1f, -1f));
            a.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 1f);
            a.SetLookAtPosition(LookAt);
            // The second weight, the body's share, is 0, so the spine stays out of it and the head
            // has to meet the target by itself.
            a.SetLookAtWeight(1f, 0f, 1f, 0f, 0f);
            Passes++;
        }
    }

    [Fact]
    public void Goals_set_in_the_IK_pass_move_the_humanoid_hand_and_head()
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", Humanoid(), null);
        a.ApplyRootMotion = false;
        var ik = a.Entity.AddComponent<HandAndHead>();
        ik.HandGoal = new Vector3(0.35f, 1.3f, 0.35f);
        ik.LookAt = new Vector3(-2f, 1.7f, 3f);
        a.Update(0.02f);
        var hand = a.GetBoneTransform(HumanBodyBones.RightHand)!;
        Assert.True(Vector3.Distance(hand.Position, ik.HandGoal) < 1e-3f, $"hand at {hand.Position}");
        var head = a.GetBoneTransform(HumanBodyBones.Head)!;
        var toTarget = Vector3.Normalize(ik.LookAt - head.Position);
        // A dot product of 0.999 allows about 2.6 degrees between the head's forward axis and the
        // target.
        Assert.True(Vector3.Dot(head.Forward, toTarget) > 0.999f, $"head looks {head.Forward}");
        // Before any goal was set, the goal reads where the animation put the hand (hanging at the side).
        Assert.InRange(ik.AnimatedHand.Y, 0.7f, 1.0f);
        Assert.Equal(1, ik.Passes);
    }

    sealed class LeftHandAndBodyLook : Component
    {
        protected override void OnIKPass(int layer)
        {
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.LeftHand, new Vector3(-0.3f, 1.4f, 0.4f));
            a.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            // The body's share turns the spine: the right arm moves with it.
            a.SetLookAtPosition(new Vector3(3f, 1.7f, 1f));
            a.SetLookAtWeight(1f, 1f, 1f, 0f, 0f);
        }
    }

    [Theory]
    [InlineData(false, 1)] // no IK at all: nothing solved, the goals read after the update
    [InlineData(true, 1)] // the spine and another limb solved: the goals left to the animation are of the pose before the turns
    [InlineData(false, 3)] // sampled every third update: the updates between read the last sampled pose
    public void Goals_not_set_read_where_the_animation_put_the_limbs(bool solve, int poseInterval)
    {
        using var h = new SceneHarness();
        // Builds two figures with the same settings, so that one without IK can stand as the
        // reference for the other. Root motion is off to keep both in place, which lets world
        // positions be compared directly.
        Animator Make(string name)
        {
            var made = HumanoidRig.Build(h.Scene, name, Humanoid(), null);
            made.ApplyRootMotion = false;
            // Sets the character moving, so the limbs change from update to update and an outdated
            // goal would be noticed.
            made.SetFloat("Forward", 1f);
            made.SetPoseInterval(poseInterval);
            return made;
        }
        var a = Make("Character");
        var animated = Make("Twin without IK");
        if (solve) a.Entity.AddComponent<LeftHandAndBodyLook>();
        for (int i = 0; i < 10; i++)
        {
            a.Update(1f / 60f);
            animated.Update(1f / 60f);
            // With an interval of 3 this skips updates 0 and 1, and the comparison starts at i =
            // 2.
            if (i < poseInterval - 1) continue; // no pose sampled yet
            var rightHand = animated.GetBoneTransform(HumanBodyBones.RightHand)!;
            var rightFoot = animated.GetBoneTransform(HumanBodyBones.RightFoot)!;
            var leftLowerLeg = animated.GetBoneTransform(HumanBodyBones.LeftLowerLeg)!;
            Assert.True(Vector3.Distance(a.GetIKPosition(AvatarIKGoal.RightHand), rightHand.Position) < 1e-4f, $"update {i}: hand goal {a.GetIKPosition(AvatarIKGoal.RightHand)}, animated hand {rightHand.Position}");
            Assert.True(Quat.Angle(a.GetIKRotation(AvatarIKGoal.RightFoot), rightFoot.Rotation) < 0.01f, $"update {i}: foot goal turned otherwise");
            Assert.True(Vector3.Distance(a.GetIKHintPosition(AvatarIKHint.LeftKnee), leftLowerLeg.Position) < 1e-4f, $"update {i}: knee hint {a.GetIKHintPosition(AvatarIKHint.LeftKnee)}, animated knee {leftLowerLeg.Position}");
        }
        if (solve)
        {
            Assert.True(Vector3.Distance(a.GetBoneTransform(HumanBodyBones.LeftHand)!.Position, new Vector3(-0.3f, 1.4f, 0.4f)) < 1e-3f);
            // The left elbow's hint, not set, reads the elbow as animated, not as the solve bent it.
            var elbow = animated.GetBoneTransform(HumanBodyBones.LeftLowerArm)!.Position;
            Assert.True(Vector3.Distance(a.GetIKHintPosition(AvatarIKHint.LeftElbow), elbow) < 1e-4f, $"elbow hint {a.GetIKHintPosition(AvatarIKHint.LeftElbow)}, animated {elbow}");
            // Shows that the solve really moved the elbow; without this the hint check above could
            // pass on an arm that never bent.
            Assert.True(Vector3.Distance(a.GetBoneTransform(HumanBodyBones.LeftLowerArm)!.Position, elbow) > 0.01f);
            // The turn moved the right hand away from where its goal reads.
            Assert.True(Vector3.Distance(a.GetBoneTransform(HumanBodyBones.RightHand)!.Position, animated.GetBoneTransform(HumanBodyBones.RightHand)!.Position) > 0.01f);
        }
    }

    [Fact]
    public void The_look_angle_agrees_with_the_arc_tangent_all_round()
    {
        // Every direction of a half circle, near the axes and the octant seams, and lengths far from one.
        float worst = 0f;
        for (int i = 0; i <= 20_000; i++)
        {
            // Runs from 0 to π inclusive, the range of an angle between two directions.
            double a = Math.PI * i / 20_000;
            // Scaling sine and cosine alike leaves the angle unchanged, so the function must not
            // expect inputs of unit length.
            foreach (float scale in new[] { 1e-4f, 1f, 250f })
            {
                float sine = (float)Math.Sin(a) * scale, cosine = (float)Math.Cos(a) * scale;
                // Rounding close to π may push the sine just below zero, where Atan2 would jump to
                // -π and report a false error of 2π.
                if (sine < 0f) sine = 0f;
                worst = MathF.Max(worst, MathF.Abs(AnimMath.AngleOf(sine, cosine) - MathF.Atan2(sine, cosine)));
            }
        }
        Assert.True(worst < 1e-6f, $"off by {worst} rad");
        Assert.Equal((0f, MathF.PI, MathF.PI / 2f), (AnimMath.AngleOf(0f, 1f), AnimMath.AngleOf(0f, -1f), AnimMath.AngleOf(1f, 0f)));
        // Two zeros have no direction; the result is 0, as with Atan2, and not NaN.
        Assert.Equal(0f, AnimMath.AngleOf(0f, 0f));
        Assert.True(float.IsNaN(AnimMath.AngleOf(float.NaN, 1f)));
    }

    /// <summary>
    /// Sets the look and no limb goals. Half of the turn may go to the body, and the head must make
    /// up the rest.
    /// </summary>
    sealed class LookOnly : Component
    {
        public Vector3 LookAt;
        protected override void OnIKPass(int layer)
        {
            var a = GetComponent<Animator>()!;
            a.SetLookAtPosition(LookAt);
            a.SetLookAtWeight(1f, 0.5f, 1f, 0f, 0f);
        }
    }

    [Theory]
    [InlineData(-2f, 1.7f, 3f)]
    [InlineData(0f, 1.7f, -3f)] // straight behind
    [InlineData(0.5f, 6f, 0.2f)] // overhead
    [InlineData(3f, 0.2f, -0.5f)]
    public void The_head_turns_onto_its_target_on_any_side(float x, float y, float z)
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", Humanoid(), null);
        a.ApplyRootMotion = false;
        var look = a.Entity.AddComponent<LookOnly>();
        look.LookAt = new Vector3(x, y, z);
        a.Update(0.02f);
        var head = a.GetBoneTransform(HumanBodyBones.Head)!;
        // Measured from the head's position after the update, because the body's share of the turn
        // has moved the head as well.
        var toTarget = Vector3.Normalize(look.LookAt - head.Position);
        // Within the smallest turn the look takes (about 0.16°).
        Assert.True(Vector3.Dot(head.Forward, toTarget) > 0.99999f, $"head looks {head.Forward}, target lies {toTarget}");
        // With the target almost straight behind, the axis to turn about is barely defined, and
        // normalizing a vector close to zero there could yield NaN.
        Assert.True(MathUtil.IsFinite(head.Rotation), "the head's rotation is not a number");
    }

    [Fact]
    public void Goals_last_one_pass_only()
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", Humanoid(), null);
        var ik = a.Entity.AddComponent<HandAndHead>();
        ik.HandGoal = new Vector3(0.35f, 1.3f, 0.35f);
        a.Update(0.02f);
        // A disabled component gets no IK pass, so nobody sets the goals again. The weight must
        // drop back to 0 and the hand must hang below 1.0, well under the goal's 1.3.
        ik.Enabled = false;
        a.Update(0.02f);
        Assert.Equal(0f, a.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.True(a.GetBoneTransform(HumanBodyBones.RightHand)!.Position.Y < 1.0f);
    }

    sealed class RootTaker : Component
    {
        public int Calls;
        protected override void OnRootMotion() => Calls++;
    }

    [Fact]
    public void Components_that_take_the_IK_pass_or_root_motion_are_reached_when_added_later_and_not_after_they_go()
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", Humanoid(), null);
        a.ApplyRootMotion = false;
        // Runs once before any receiver is attached, so a list of receivers gathered in the first
        // update and kept would miss the ones added below.
        a.Update(0.02f);
        var ik = a.Entity.AddComponent<HandAndHead>();
        var root = a.Entity.AddComponent<RootTaker>();
        a.Update(0.02f);
        Assert.Equal((1, 1), (ik.Passes, root.Calls));
        var second = a.Entity.AddComponent<HandAndHead>();
        a.Update(0.02f);
        // The older component counts its second pass, the new one its first, so two receivers on
        // one entity are both called.
        Assert.Equal((2, 1, 2), (ik.Passes, second.Passes, root.Calls));
        EngineObject.DestroyImmediate(ik);
        EngineObject.DestroyImmediate(root);
        a.Update(0.02f);
        // The destroyed components keep their counts while the remaining one goes on to 2. Their
        // fields can still be read, since destroying an engine object does not take away the
        // managed one.
        Assert.Equal((2, 2, 2), (ik.Passes, second.Passes, root.Calls));
    }

    /// <summary>
    /// Sets goals for both hands and both feet plus a look that also turns the body, so the solves
    /// affect overlapping parts of the skeleton. The positions are offsets from the character's
    /// own.
    /// </summary>
    sealed class AllGoals : Component
    {
        protected override void OnIKPass(int layer)
        {
            var a = GetComponent<Animator>()!;
            Vector3 at = a.Transform.Position;
            foreach ((AvatarIKGoal goal, Vector3 to) in new[] { (AvatarIKGoal.RightHand, new Vector3(0.35f, 1.3f, 0.35f)), (AvatarIKGoal.LeftHand, new Vector3(-0.4f, 1.0f, 0.2f)),
                (AvatarIKGoal.RightFoot, new Vector3(0.12f, 0.2f, 0.1f)), (AvatarIKGoal.LeftFoot, new Vector3(-0.1f, 0.05f, -0.15f)) })
            {
                a.SetIKPosition(goal, at + to);
                a.SetIKPositionWeight(goal, 1f);
                a.SetIKRotation(goal, Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0f));
                // At 0.7 the hand or foot turns only part of the way to the goal's rotation, which
                // exercises the blended case too.
                a.SetIKRotationWeight(goal, 0.7f);
            }
            a.SetLookAtPosition(at + new Vector3(-2f, 2.5f, 3f));
            a.SetLookAtWeight(1f, 0.8f, 1f, 0f, 0.3f);
        }
    }

    [Fact]
    public void After_every_limb_and_the_look_are_solved_the_pose_is_the_one_a_whole_recomputation_gives()
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", Humanoid(), null);
        a.ApplyRootMotion = false;
        a.Entity.AddComponent<AllGoals>();
        a.Update(0.02f);
        var g = a.Graph!;
        // Cloned because the recomputation below writes its result into the graph's own arrays;
        // without copies the pose would be compared with itself.
        Vector3[] pos = (Vector3[])g.ModelPos.Clone();
        Quaternion[] rot = (Quaternion[])g.ModelRot.Clone();
        // Each solve updates only the bones below the one it turned; the rest must already agree.
        g.ComputeModelPose();
        for (int b = 0; b < pos.Length; b++)
        {
            Assert.True(Vector3.Distance(pos[b], g.ModelPos[b]) < 1e-5f, $"bone {b} at {pos[b]}, whole {g.ModelPos[b]}");
            // The absolute value is taken because a quaternion and its negative stand for the same
            // rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(rot[b], g.ModelRot[b])) > 0.99999f, $"bone {b} turned otherwise");
        }
        // Agreement alone could also come from a pose in which nothing was solved, so the hand
        // must be on its goal as well.
        Assert.True(Vector3.Distance(a.GetBoneTransform(HumanBodyBones.RightHand)!.Position, new Vector3(0.35f, 1.3f, 0.35f)) < 1e-3f);
    }
}
