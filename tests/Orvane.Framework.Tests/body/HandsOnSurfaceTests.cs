/*
 * Checks handsOnSurfaceIKSystem on a humanoid in a simulated scene: whether a hand reaches for a
 * wall its rays find, which point it aims at, and how fast it lets go when the character is busy.
 * Stand builds the rig, the controller, the IK components and one to three hands, each with two
 * rays and a resting pose. A test adds a wall, runs the clock until the weight settles, and sets
 * flags on the controller or the hands before or between such runs. The outcome is read mostly
 * from currentHandWeight, 1 on the surface and 0 at rest.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

/// <summary>A standing humanoid with a wall to its right: when the right hand goes onto it, where it lands, and when it
/// rests instead.</summary>
public sealed class HandsOnSurfaceTests
{
    sealed class Stand : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Animator Animator;
        public readonly playerController Controller;
        public readonly handsOnSurfaceIKSystem Hands;
        public readonly handsOnSurfaceIKSystem.handsToSurfaceInfo Right;
        public readonly Vector3 Shoulder;

        /// <summary>
        /// The count in hands includes the right one, so 3 gives one right and two left hands. The
        /// ray length applies to both rays of every hand.
        /// </summary>
        public Stand(float rayLength = 1f, int hands = 1)
        {
            var controller = HumanoidContent.BuildController(HumanoidContent.BuildClips());
            Animator = HumanoidRig.Build(H.Scene, "Walker", controller, null);
            Controller = Animator.Entity.AddStillController();
            Controller.playerOnGround = true;
            IKSystem ik = Animator.Entity.AddComponent<IKSystem>();
            ik.animator = Animator;
            Hands = Animator.Entity.AddComponent<handsOnSurfaceIKSystem>();
            Hands.animator = Animator;
            Hands.IKManager = ik;
            Hands.playerControllerManager = Controller;
            // Taken from the rig's rest pose and not from the animated bone, so the expected
            // points are fixed numbers. It must be set before Hand runs, which places its points
            // from it.
            Shoulder = HumanoidRig.RestPosition(HumanBodyBones.RightUpperArm);
            Right = Hand("Right Hand", true, rayLength);
            for (int i = 1; i < hands; i++) Hand("Left Hand " + i, false, rayLength);
            ik.handsOnSurfaceIKComponent = Hands;
        }

        /// <summary>
        /// Points are given in the character's space, with the sign of x turned for a left hand.
        /// The two rays start 0.1 m below the reference and 0.05 m to either side in z, so the mean
        /// of their hits lies straight out from the reference. The hand is also added to Hands,
        /// which must exist by then.
        /// </summary>
        handsOnSurfaceIKSystem.handsToSurfaceInfo Hand(string name, bool right, float rayLength)
        {
            float side = right ? 1f : -1f;
            Transform reference = Point(name + " Reference", Shoulder with { X = side * Shoulder.X }, side);
            var hand = new handsOnSurfaceIKSystem.handsToSurfaceInfo
            {
                Name = name, isRightHand = right, IKGoal = right ? AvatarIKGoal.RightHand : AvatarIKGoal.LeftHand,
                IKHint = right ? AvatarIKHint.RightElbow : AvatarIKHint.LeftElbow, raycastTransform = reference, handSurfaceOffset = -0.05f,
                noSurfaceHandPosition = Point(name + " Rest", new Vector3(side * 0.25f, 0.9f, 0f), side),
                noSurfaceElbowPosition = Point(name + " Rest Elbow", new Vector3(side * 0.3f, 1.2f, -0.1f), side),
            };
            // Two rays a hand's width apart, level with the shoulder.
            foreach (float dz in new[] { -0.05f, 0.05f })
                hand.raycastTransformList.Add(new handsOnSurfaceIKSystem.multipleRayInfo
                    { raycastTransform = Point(name + " Ray", reference.LocalPosition + new Vector3(0f, -0.1f, dz), side), rayCastDistance = rayLength });
            Hands.handsToSurfaceInfoList.Add(hand);
            return hand;
        }

        /// <summary>
        /// The parent is set before the local pose, so place and rotation count from the character.
        /// Forward points outward, +x on the right and -x on the left, which is the way the rays
        /// go.
        /// </summary>
        Transform Point(string name, Vector3 local, float side)
        {
            Entity e = H.Create(name);
            e.Transform.Parent = Animator.Transform;
            e.Transform.LocalPosition = local;
            e.Transform.LocalRotation = Quat.LookRotation(new Vector3(side, 0f, 0f));
            return e.Transform;
        }

        /// <summary>A wall whose face is this far right of the shoulder.</summary>
        public void Wall(float distance)
        {
            // The box is 0.2 m thick, so its centre goes 0.1 m beyond the wanted face: for 0.3 m
            // the centre is 0.4 m from the shoulder and the near face 0.4 - 0.1 = 0.3 m.
            Entity wall = H.Create("Wall");
            wall.Transform.Position = new Vector3(Shoulder.X + distance + 0.1f, 1f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 3f);
        }

        /// <summary>
        /// Where the animated bone really is, as against the goals the hands component works out.
        /// </summary>
        public Vector3 HandBone => Animator.GetBoneTransform(HumanBodyBones.RightHand)!.Position;

        public void Dispose() => H.Dispose();
    }

    [Theory]
    // A wall 0.3 m beside the shoulder: the hand goes onto it, at the mean of the two hits, 5 cm short along the rays.
    [InlineData(0.3f, 1f, 1f)]
    // 5 m away, past the 1 m rays: the hand rests.
    [InlineData(5f, 1f, 0f)]
    public void The_hand_lies_on_a_wall_within_reach_of_its_rays(float distance, float rayLength, float weight)
    {
        using var s = new Stand(rayLength);
        s.Wall(distance);
        s.H.StepSeconds(3f);
        Assert.Equal(weight, s.Right.currentHandWeight, 0.02f);
        if (weight > 0f)
        {
            // For 0.3 m the goal is 0.3 - 0.05 = 0.25 m right of the shoulder and 0.1 m below it.
            // The goal must match within 5 mm; the bone, which follows through the arm's IK, is
            // allowed 5 cm.
            var expected = new Vector3(s.Shoulder.X + distance - 0.05f, s.Shoulder.Y - 0.1f, 0f);
            Assert.True(Vector3.Distance(expected, s.Right.handPosition) < 0.005f, $"goal {s.Right.handPosition}, expected {expected}");
            Assert.True(Vector3.Distance(expected, s.HandBone) < 0.05f, $"hand bone at {s.HandBone}, goal {expected}");
        }
        else
        {
            Assert.False(s.Right.surfaceFound);
            // Compared exactly: a resting hand has to be at its resting point, not at the end of a
            // blend that only comes close.
            Assert.Equal(s.Right.noSurfaceHandPosition!.Position, s.Right.currentHandPosition);
        }
        Assert.Empty(s.H.Warnings);
    }

    /// <summary>
    /// handPosition keeps the unclamped goal, more than 4 m out, while currentHandPosition is held
    /// at the character's x + 3. The arm can reach neither, so the bone is only checked for being
    /// finite.
    /// </summary>
    [Fact]
    public void A_far_hand_target_is_clamped_per_axis_to_three_units_around_the_point_above_the_character()
    {
        using var s = new Stand(rayLength: 10f);
        s.Wall(5f);
        s.H.StepSeconds(4f);
        Assert.True(s.Right.handPosition.X > 4f);
        Assert.Equal(s.Animator.Transform.Position.X + 3f, s.Right.currentHandPosition.X, 0.001f);
        Assert.True(MathUtil.IsFinite(s.HandBone));
    }

    // state, whether the hands stay off the wall beside the character
    [Theory]
    [InlineData("standing", false)]
    [InlineData("jetpack on, feet on the ground", false)]
    [InlineData("jetpack thrusting", true)]
    [InlineData("close combat without its pause", false)]
    [InlineData("close combat with its pause", true)]
    [InlineData("close-combat attack", true)]
    [InlineData("carrying an object", true)]
    public void The_hands_leave_the_wall_only_in_the_states_that_need_them(string state, bool busy)
    {
        using var s = new Stand();
        s.Wall(0.3f);
        playerController c = s.Controller;
        // "standing" has no case, being the state with no flag set. The jetpack and close-combat
        // pairs show that one flag is not enough: jetPackEquiped also needs usingJetpack, and
        // usingCloseCombatActive also needs the pause option on the hands.
        switch (state)
        {
            case "jetpack on, feet on the ground": c.jetPackEquiped = true; break;
            case "jetpack thrusting": c.jetPackEquiped = true; c.usingJetpack = true; break;
            case "close combat without its pause": c.usingCloseCombatActive = true; break;
            case "close combat with its pause": c.usingCloseCombatActive = true; s.Hands.pauseHandsOnSurfaceIfCloseCombatActive = true; break;
            case "close-combat attack": c.closeCombatAttackInProcess = true; break;
            case "carrying an object": c.carryingPhysicalObject = true; break;
        }
        s.H.StepSeconds(3f);
        Assert.Equal(busy, s.Hands.isBusy);
        Assert.Equal(busy ? 0f : 1f, s.Right.currentHandWeight, 0.02f);
    }

    /// <summary>
    /// The wall is within reach all the time, so only the wait can hold the weight at 0. At 1.3 s
    /// the wait is still running; at 1.3 + 1.5 = 2.8 s it has been over for 1.3 s, time enough to
    /// blend in.
    /// </summary>
    [Theory]
    [InlineData("landed")]
    [InlineData("stood up")]
    public void For_a_second_and_a_half_after_landing_or_standing_up_no_surface_is_used(string form)
    {
        using var s = new Stand();
        s.Wall(0.3f);
        if (form == "landed") s.Controller.playerOnGround = false;
        else s.Controller.crouching = true;
        // The state has to last for some frames, so that its end is seen as a landing or a
        // standing up.
        s.H.StepSeconds(0.5f);
        Assert.Equal(0f, s.Right.currentHandWeight, 0.001f);
        if (form == "landed") s.Controller.playerOnGround = true;
        else s.Controller.crouching = false;
        s.H.StepSeconds(1.3f);
        Assert.Equal(0f, s.Right.currentHandWeight, 0.001f);
        s.H.StepSeconds(1.5f);
        Assert.True(s.Right.currentHandWeight > 0.9f, $"weight {s.Right.currentHandWeight}");
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_smooth_release_lowers_the_hands_and_ends_itself_only_with_two_hands(int hands, bool stillSet)
    {
        using var s = new Stand(hands: hands);
        s.Wall(0.3f);
        s.H.StepSeconds(3f);
        Assert.True(s.Right.currentHandWeight > 0.9f);
        // Both calls come before the next frame. The smooth flag is what turns the release into a
        // blend; hands made busy without it are at 0 within 0.05 s, as the test of busy hands
        // shows.
        s.Hands.setAdjustHandsPausedState(true);
        s.Hands.setSmoothBusyDisableActiveState(true);
        s.H.StepSeconds(0.2f);
        // Released with the normal blend, not snapped.
        Assert.InRange(s.Right.currentHandWeight, 0.05f, 0.9f);
        s.H.StepSeconds(3f);
        Assert.Equal(0f, s.Right.currentHandWeight);
        // Once the weight has reached 0 the flag clears itself with two hands in the list. With
        // three it stays set until something else clears it.
        Assert.Equal(stillSet, s.Hands.smoothBusyDisableActive);
    }

    [Fact]
    public void Busy_hands_rest_at_once_and_a_ray_without_length_is_named_and_never_cast()
    {
        using var s = new Stand();
        // The second ray of the hand, which the warning calls "ray 1" because it counts from zero.
        s.Right.raycastTransformList[1].rayCastDistance = 0f;
        s.Wall(0.3f);
        s.H.StepSeconds(3f);
        Assert.Contains(s.H.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains("Walker", StringComparison.Ordinal) && w.Contains("ray 1", StringComparison.Ordinal));
        // The one ray left still finds the wall.
        Assert.True(s.Right.currentHandWeight > 0.9f);
        s.Controller.actionActive = true;
        // Much too short for the normal blend, which is still above 0.05 after 0.2 s, so an exact
        // 0 here means the hand was dropped at once.
        s.H.StepSeconds(0.05f);
        Assert.Equal(0f, s.Right.currentHandWeight);
        Assert.Equal(s.Right.noSurfaceHandPosition!.Position, s.Right.currentHandPosition);
        s.Hands.setActiveState(false);
        Assert.True(s.Hands.adjustHandsToSurfacesEnabled);
    }

    [Fact]
    public void Hands_on_a_wall_blend_out_when_an_action_starts_and_come_back_after_it()
    {
        // Two hands, the count with which the smooth release ends by itself.
        using var s = new Stand(hands: 2);
        s.Wall(0.3f);
        var actions = s.Animator.Entity.AddComponent<Orvane.Movement.playerActionSystem>();
        actions.mainPlayerController = s.Controller;
        s.H.StepSeconds(3f);
        Assert.True(s.Right.currentHandWeight > 0.9f);
        actions.currentActionInfo = new Orvane.Movement.actionSystem.actionInfo { Name = "Sit down" };
        // pausePlayer raises both flags on the hands before it returns, so they are asserted
        // without a frame between. With actionActive alone the hands would drop at once.
        actions.pausePlayer();
        s.Controller.actionActive = true;
        Assert.True(s.Hands.adjustHandsPaused && s.Hands.smoothBusyDisableActive);
        s.H.StepSeconds(0.2f);
        // Released with the normal blend instead of dropped.
        Assert.InRange(s.Right.currentHandWeight, 0.05f, 0.9f);
        s.H.StepSeconds(3f);
        Assert.Equal(0f, s.Right.currentHandWeight);
        // resumePlayer clears both flags again at once. The test lowers actionActive itself, as it
        // raised it, since a hand stays at rest while that is set.
        actions.resumePlayer();
        s.Controller.actionActive = false;
        Assert.False(s.Hands.adjustHandsPaused || s.Hands.smoothBusyDisableActive);
        s.H.StepSeconds(3f);
        Assert.True(s.Right.currentHandWeight > 0.9f);
    }
}
