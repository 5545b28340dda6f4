using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Xunit.Abstractions;

namespace Orvane.Framework.Tests.Body;

/// <summary>A standing humanoid over flat ground, a raised block under one foot, a hole under one foot, and in the air:
/// the foot IK's weights, where the feet end and how far the hips go down.</summary>
public sealed class FootIKTests(ITestOutputHelper output)
{
    sealed class Stand : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Animator Animator;
        public readonly IKFootSystem Feet;
        public readonly playerController Controller;
        public readonly IKFootSystem.legInfo Left, Right;
        public readonly float HipsRest;

        public Stand(float groundAngle)
        {
            var controller = HumanoidContent.BuildController(HumanoidContent.BuildClips());
            Animator = HumanoidRig.Build(H.Scene, "Walker", controller, null);
            Controller = Animator.Entity.AddStillController();
            Controller.playerOnGround = true;
            Controller.hitAngle = groundAngle;
            IKSystem ik = Animator.Entity.AddComponent<IKSystem>();
            ik.animator = Animator;
            Feet = Animator.Entity.AddComponent<IKFootSystem>();
            Feet.mainAnimator = Animator;
            Feet.playerControllerManager = Controller;
            Feet.playerTransform = Animator.Transform;
            Left = Leg(AvatarIKGoal.LeftFoot, HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot, HumanBodyBones.LeftToes);
            Right = Leg(AvatarIKGoal.RightFoot, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot, HumanBodyBones.RightToes);
            Feet.hips = Animator.GetBoneTransform(HumanBodyBones.Hips);
            ik.IKFootSystemComponent = Feet;
            HipsRest = HumanoidRig.RestPosition(HumanBodyBones.Hips).Y;
        }

        IKFootSystem.legInfo Leg(AvatarIKGoal goal, HumanBodyBones lower, HumanBodyBones foot, HumanBodyBones toes)
        {
            var leg = new IKFootSystem.legInfo { Name = goal.ToString(), IKGoal = goal, lowerLeg = Animator.GetBoneTransform(lower), foot = Animator.GetBoneTransform(foot), toes = Animator.GetBoneTransform(toes) };
            Feet.legInfoList.Add(leg);
            return leg;
        }

        /// <summary>A block whose top is at the given height, under the left (x &lt; 0) or right side, or under both.</summary>
        public void Ground(float top, float fromX, float toX)
        {
            Entity box = H.Create("Ground");
            box.Transform.Position = new Vector3((fromX + toX) * 0.5f, top - 0.5f, 0f);
            box.AddComponent<BoxCollider>().Size = new Vector3(toX - fromX, 1f, 2f);
        }

        public Transform Bone(HumanBodyBones b) => Animator.GetBoneTransform(b)!;

        public void Dispose() => H.Dispose();
    }

    [Theory]
    // Flat ground: nothing to place, the feet follow the animation.
    [InlineData("flat", 0f, 0f, 0f, 0f, 0f, 0f)]
    // A 0.1 m block under the right foot on sloped ground: the right foot goes up onto it; the idle left foot, a little
    // below its rest height, is set on the ground; the hips stay.
    [InlineData("block", 20f, 0f, 0.1f, 1f, 1f, 0f)]
    // A 0.3 m hole under the left foot: the hips go down by the 0.2 m clamp only; the left foot hangs above the hole (it is
    // not pulled down) and the right one stays on the ground.
    [InlineData("hole", 20f, -0.3f, 0f, 0f, 1f, 0.2f)]
    // Standing still with both feet over level ground at one height, though the controller sees a slope: the feet
    // stand level and follow the animation.
    [InlineData("level", 20f, 0f, 0f, 0f, 0f, 0f)]
    // A 0.22 m step under the right foot on level ground (a stair tread, the controller seeing 0°): both feet placed.
    [InlineData("step", 0f, 0f, 0.22f, 1f, 1f, 0f)]
    public void Each_foot_meets_the_surface_under_it_and_the_hips_go_down_at_most_the_clamp(string name, float angle, float leftTop, float rightTop,
        float leftWeight, float rightWeight, float hipsDown)
    {
        float animatedHips;
        using (var plain = new Stand(angle))
        {
            plain.Feet.IKFootSystemEnabled = false;
            plain.Ground(0f, -1f, 1f);
            plain.H.StepSeconds(2f);
            animatedHips = plain.Bone(HumanBodyBones.Hips).Position.Y;
        }
        using var s = new Stand(angle);
        s.Ground(leftTop, -1f, 0f);
        s.Ground(rightTop, 0f, 1f);
        s.H.StepSeconds(2f);
        float hips = s.Bone(HumanBodyBones.Hips).Position.Y;
        float leftFoot = s.Bone(HumanBodyBones.LeftFoot).Position.Y, rightFoot = s.Bone(HumanBodyBones.RightFoot).Position.Y;
        output.WriteLine($"{name}: weights {s.Left.IKWeight:0.000}/{s.Right.IKWeight:0.000} hips {hips:0.000} (animated {animatedHips:0.000}) feet {leftFoot:0.000}/{rightFoot:0.000}");
        Assert.Equal(leftWeight, s.Left.IKWeight, 2);
        Assert.Equal(rightWeight, s.Right.IKWeight, 2);
        Assert.Equal(hipsDown, s.Feet.currentHipsOffset, 2);
        Assert.True(MathF.Abs(animatedHips - hipsDown - hips) < 0.012f, $"hips at {hips}");
        // A placed foot stands its rest height (less the clearance) above the surface under it.
        float standing = s.Right.offset - s.Feet.extraFootOffset;
        if (rightWeight == 1f) Assert.True(MathF.Abs(rightFoot - (rightTop + standing)) < 0.015f, $"right foot at {rightFoot}");
        if (leftWeight == 1f) Assert.True(MathF.Abs(leftFoot - (leftTop + standing)) < 0.015f, $"left foot at {leftFoot}");
        if (name == "hole") Assert.True(leftFoot > leftTop + standing + 0.05f, $"left foot at {leftFoot}");
    }

    [Theory]
    // Walking back or to the left moves as much as forward or to the right: all take the moving clamps.
    [InlineData(0f, 1f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 0f, false)]
    public void Any_movement_input_counts_as_moving_backward_and_leftward_too(float x, float y, bool moving)
    {
        using var s = new Stand(0f);
        s.Ground(0f, -1f, 1f);
        s.H.StepSeconds(0.2f);
        s.Controller.horizontalInput = x;
        s.Controller.verticalInput = y;
        s.H.StepSeconds(0.1f);
        Assert.Equal(moving, s.Feet.playerIsMoving);
    }

    // Moves the hips by a hair each frame before the animation, as a body written back from the physics does.
    sealed class HipsNudge : Component
    {
        public Transform? Hips;
        protected override void OnFrame()
        {
            if (Hips != null) Hips.LocalPosition += new Vector3(0f, 4e-6f, 0f);
        }
    }

    [Fact]
    public void Standing_long_over_a_hole_with_the_hips_nudged_each_frame_they_stay_lowered_by_the_clamp_only()
    {
        using var s = new Stand(20f);
        s.Ground(-0.3f, -1f, 0f);
        s.Ground(0f, 0f, 1f);
        s.Animator.Entity.AddComponent<HipsNudge>().Hips = s.Bone(HumanBodyBones.Hips);
        Transform hips = s.Bone(HumanBodyBones.Hips);
        for (int second = 0; second < 10; second++)
        {
            s.H.StepSeconds(1f);
            float down = s.HipsRest - s.Animator.Transform.InverseTransformPoint(hips.Position).Y;
            output.WriteLine($"{second + 1} s: hips {down:0.0000} down, offset {s.Feet.currentHipsOffset:0.0000}");
            Assert.True(down < 0.2f + 0.02f, $"after {second + 1} s the hips are {down} m down");
        }
        Assert.Equal(0.2f, s.Feet.currentHipsOffset, 2);
    }

    [Fact]
    public void In_the_air_no_ray_is_cast_and_the_weights_fade_out()
    {
        using var s = new Stand(20f);
        s.Ground(0f, -1f, 0f);
        s.Ground(0.1f, 0f, 1f);
        s.H.StepSeconds(1f);
        Assert.Equal(1f, s.Right.IKWeight, 2);
        s.Controller.playerOnGround = false;
        s.H.StepSeconds(3f);
        Assert.True(s.Right.IKWeight < 0.01f, $"{s.Right.IKWeight}");
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("full-body awareness")]
    [InlineData("a third leg")]
    public void Pausing_drops_the_weights_and_the_hips_full_body_awareness_stops_the_hips_and_only_two_legs_count(string form)
    {
        using var s = new Stand(20f);
        s.Ground(-0.3f, -1f, 0f);
        s.Ground(0f, 0f, 1f);
        var third = new IKFootSystem.legInfo { Name = "Third", IKGoal = AvatarIKGoal.RightFoot, lowerLeg = s.Right.lowerLeg, foot = s.Right.foot, toes = s.Right.toes };
        if (form == "a third leg") s.Feet.legInfoList.Add(third);
        s.H.StepSeconds(1.5f);
        Assert.Equal(0.2f, s.Feet.currentHipsOffset, 2);
        float lowered = s.Bone(HumanBodyBones.Hips).Position.Y;
        if (form == "paused") s.Feet.setIKFootPausedState(true);
        if (form == "full-body awareness") s.Controller.fullBodyAwarenessActive = true;
        s.H.StepSeconds(3f);
        float hips = s.Bone(HumanBodyBones.Hips).Position.Y;
        switch (form)
        {
            case "paused":
                Assert.True(s.Right.IKWeight < 0.01f && s.Feet.currentHipsOffset < 0.01f, $"{s.Right.IKWeight} {s.Feet.currentHipsOffset}");
                Assert.True(hips > lowered + 0.18f, $"hips {hips}, lowered {lowered}");
                break;
            case "full-body awareness":
                // The hips are left to the animation; the feet still meet the ground.
                Assert.False(s.Feet.canAdjustHipsPosition);
                Assert.True(hips > lowered + 0.18f, $"hips {hips}, lowered {lowered}");
                Assert.Equal(1f, s.Right.IKWeight, 2);
                break;
            default:
                Assert.Equal((0f, IKFootSystem.noSurface), (third.IKWeight, third.surfaceDistance));
                break;
        }
    }

    [Fact]
    public void A_leg_without_its_bones_is_named_and_left_to_the_animation()
    {
        using var s = new Stand(20f);
        s.Left.toes = null;
        s.Feet.IKWeightEnabledSpeed = 0f;
        s.Ground(0f, -1f, 1f);
        s.H.StepSeconds(0.5f);
        Assert.Contains(s.H.Warnings, w => w.Contains("Walker: IKFootSystem: legInfoList[0] has no lower leg, foot or toes bone"));
        Assert.Contains(s.H.Warnings, w => w.Contains("Walker: IKFootSystem: IKWeightEnabledSpeed is 0; 10 is used"));
        Assert.Equal(0f, s.Left.IKWeight);
        Assert.True(MathUtil.IsFinite(s.Bone(HumanBodyBones.LeftFoot).Position));
    }
}
