/*
 * Pins down how the animator mixes poses and advances its clocks, using clips that hold a single
 * yaw. Such a clip gives the same angle at any time, so the measured yaw shows the blend weight
 * directly. The tests pass explicit seconds to Update, which applies the requests and parameters
 * set before it; damped floats differ, since they advance inside SetFloat itself. The last test
 * needs no animator and compares the keyed slerp with the library's.
 */
using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

public class BlendingTests
{
    /// <summary>
    /// Yaws of 0, 90 and -90 tell the three states apart: halfway from A to B reads 45, and
    /// anything negative must come from C.
    /// </summary>
    static Animator Abc(SceneHarness h) => Rig(h, Controller(State("A", Hold("a", 0f)), State("B", Hold("b", 90f)), State("C", Hold("c", -90f))));

    [Fact]
    public void A_cross_fade_blends_over_its_duration()
    {
        using var h = new SceneHarness();
        var a = Abc(h);
        // Puts A on the rig first, so that the fade has a pose to start from.
        a.Update(0.1f);
        a.CrossFadeInFixedTime("B", 1f);
        Assert.False(a.IsInTransition(0)); // requests apply at the next update
        a.Update(0.25f);
        // Read before the next update overwrites the pose. A linear fade would give 22.5 here; the
        // wide range asserted below leaves the shape of the curve open.
        float quarter = BoneYaw(a);
        a.Update(0.25f);
        Assert.Equal(45f, BoneYaw(a), 1);
        Assert.InRange(quarter, 10f, 44f);
        Assert.True(a.IsInTransition(0));
        Assert.Equal(0.5f, a.GetAnimatorTransitionInfo(0).NormalizedTime, 3);
        // Takes the fade to 1.01 s, just past its duration of 1 s, so B must have become the
        // current state.
        a.Update(0.51f);
        Assert.False(a.IsInTransition(0));
        Assert.Equal(90f, BoneYaw(a), 2);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void A_cross_fade_replacing_a_running_one_starts_from_the_pose_reached()
    {
        using var h = new SceneHarness();
        var a = Abc(h);
        a.Update(0.1f);
        a.CrossFadeInFixedTime("B", 1f);
        a.Update(0.5f);
        a.CrossFadeInFixedTime("C", 1f);
        // A tiny step applies the request with almost no weight on C yet. The yaw must still be
        // near 45; starting again from A or B alone would show 0 or 90.
        a.Update(0.001f);
        Assert.Equal(45f, BoneYaw(a), 0);
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("C"));
        a.Update(1f);
        Assert.Equal(-90f, BoneYaw(a), 2);
    }

    [Fact]
    public void The_last_request_of_a_frame_wins_and_play_switches_at_once()
    {
        using var h = new SceneHarness();
        var a = Abc(h);
        // No update runs between the two requests, so the fade to B is replaced before it has
        // begun.
        a.CrossFadeInFixedTime("B", 0.1f);
        a.Play("C");
        a.Update(0.01f);
        Assert.False(a.IsInTransition(0));
        Assert.Equal(-90f, BoneYaw(a), 2);
    }

    [Fact]
    public void Normalized_time_counts_loops_and_state_info_reports_the_state()
    {
        using var h = new SceneHarness();
        var s = State("A", Hold("a", 0f, 2f), tag: "Ground");
        var a = Rig(h, Controller(s));
        // 4.5 s through a 2 s clip is 2.25 lengths: the whole part counts the loops done and the
        // fraction is the place within the current one.
        a.Update(4.5f);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(2.25f, info.NormalizedTime, 4);
        Assert.Equal(0.25f, info.NormalizedTime - MathF.Floor(info.NormalizedTime), 4);
        Assert.Equal(2f, info.Length, 4);
        Assert.True(info.Loop);
        // A state answers to its short name and to the name with its layer in front.
        Assert.True(info.IsName("A") && info.IsName("Base Layer.A") && !info.IsName("B"));
        Assert.True(info.IsTag("Ground"));
    }

    // The cheap read of the current state's time: the state info's figure, in a cross-fade too (not the next state's),
    // and 0 for a layer that does not exist.
    [Fact]
    public void The_current_state_normalized_time_is_the_state_infos()
    {
        using var h = new SceneHarness();
        var a = Abc(h);
        // Gives A a head start. In the fade A has run 0.6 s and B no more than 0.25 s, so reading
        // the wrong state's clock would show.
        a.Update(0.35f);
        Assert.Equal(a.GetCurrentAnimatorStateInfo(0).NormalizedTime, a.GetCurrentStateNormalizedTime(0));
        a.CrossFadeInFixedTime("B", 1f);
        a.Update(0.25f);
        Assert.True(a.IsInTransition(0));
        Assert.Equal(a.GetCurrentAnimatorStateInfo(0).NormalizedTime, a.GetCurrentStateNormalizedTime(0));
        Assert.NotEqual(a.GetNextAnimatorStateInfo(0).NormalizedTime, a.GetCurrentStateNormalizedTime(0));
        Assert.Equal(0f, a.GetCurrentStateNormalizedTime(3));
    }

    [Fact]
    public void Speed_scales_the_clock_and_zero_stops_it()
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", Hold("a", 0f))));
        a.Speed = 2f;
        a.Update(0.25f);
        // 0.25 s at speed 2 is 0.5 s of a one second clip.
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        a.Speed = 0f;
        a.Update(1f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void A_speed_parameter_multiplies_the_state_speed()
    {
        using var h = new SceneHarness();
        var s = State("A", Hold("a", 0f, 2f));
        s.Speed = 0.5f;
        s.SpeedParameter = "f";
        var a = Rig(h, Controller(s));
        a.SetFloat("f", 3f);
        a.Update(1f);
        var info = a.GetCurrentAnimatorStateInfo(0);
        // The state's speed and the parameter multiply: 0.5 × 3 × 1 s gives 1.5 s, which is 0.75
        // of the 2 s clip. The multiplier in the state info is the parameter's 3 alone, without
        // the state's own 0.5.
        Assert.Equal(0.75f, info.NormalizedTime, 4);
        Assert.Equal(3f, info.SpeedMultiplier);
    }

    [Fact]
    public void A_transition_offset_starts_the_destination_part_way()
    {
        var sa = State("A", Hold("a", 0f));
        var t = sa.AddTransition("B").AddCondition(AnimatorConditionMode.If, 0, "t");
        // With no duration the switch completes within one update, so B is already the current
        // state when its time is read.
        t.Duration = 0f;
        t.Offset = 0.4f;
        using var h = new SceneHarness();
        var a = Rig(h, Controller(sa, State("B", Hold("b", 90f))));
        a.SetTrigger("t");
        a.Update(0.1f);
        // Exactly the offset: the 0.1 s of the update that takes the transition is not added to
        // B's clock.
        Assert.Equal(0.4f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Theory]
    [InlineData(0.1f, 0.02f, 50, 0.99f, 1.0f)]  // converges within a second
    [InlineData(0.1f, 0.02f, 1, 0.0f, 0.2f)]    // but not in one step
    [InlineData(0f, 0.02f, 1, 1f, 1f)]          // no damping: set at once
    public void Damped_floats_follow_their_target(float dampTime, float step, int steps, float min, float max)
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", Hold("a", 0f))));
        int id = Animator.StringToHash("f");
        // No update is needed, as each call moves the value on by the step it is given. Fifty
        // steps of 0.02 s make 1 s, ten times the damping time.
        for (int i = 0; i < steps; i++) a.SetFloat(id, 1f, dampTime, step);
        Assert.InRange(a.GetFloat(id), min, max);
    }

    // From a value set at once toward a target, every step alike bit for bit with the damping worked out by hand: one
    // settled on its target is left as it is, but never one that differs only by the sign of zero or still has speed.
    [Theory]
    [InlineData("1", "1", 3)]
    [InlineData("0", "-0", 3)]   // as text: the sign of zero is what the case is about
    [InlineData("-0", "0", 3)]
    [InlineData("0", "1", 400)]  // ends a step short of the target and stays there
    [InlineData("2", "-0.5", 400)]
    public void A_damped_float_steps_as_the_damping_puts_it_settled_or_not(string startText, string targetText, int steps)
    {
        float start = float.Parse(startText, System.Globalization.CultureInfo.InvariantCulture);
        float target = float.Parse(targetText, System.Globalization.CultureInfo.InvariantCulture);
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", Hold("a", 0f))));
        int id = Animator.StringToHash("f");
        const float dampTime = 0.1f, step = 1f / 60f;
        // Set without damping, so the animator starts from the same value and zero velocity as the
        // hand calculation below.
        a.SetFloat(id, start);
        float value = start, velocity = 0f;
        for (int i = 0; i < steps; i++)
        {
            a.SetFloat(id, target, dampTime, step);
            value = AnimMath.SmoothDamp(value, target, ref velocity, dampTime, step);
            // Compared as bits because 0 and -0 are equal as floats, and a tolerance would hide a
            // step that was wrongly skipped.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(a.GetFloat(id)));
        }
    }

    /// <summary>
    /// Builds a base layer that turns Bone to 30 and an upper layer that turns both Bone and Other
    /// to 60. Other has no curve in the base, so whatever it shows comes from the upper layer. An
    /// empty mask lets the upper layer reach both bones.
    /// </summary>
    static AnimatorController Layered(float weight, AnimatorLayerBlendingMode mode, params string[] mask)
    {
        var c = Controller(State("A", Hold("a", 30f)));
        var clip = new AnimationClip { Name = "upper", Length = 1f, Loop = true };
        clip.AddCurve(new BoneCurve("Bone", new[] { 0f, 1f }, new[] { Quat.Euler(0, 60, 0), Quat.Euler(0, 60, 0) }, null));
        clip.AddCurve(new BoneCurve("Other", new[] { 0f, 1f }, new[] { Quat.Euler(0, 60, 0), Quat.Euler(0, 60, 0) }, null));
        var layer = c.AddLayer("Upper");
        layer.DefaultWeight = weight;
        layer.BlendingMode = mode;
        layer.Mask.AddRange(mask);
        layer.AddState("U", clip);
        return c;
    }

    /// <summary>
    /// Override moves from the base toward the layer: at 0.5, Bone goes from 30 to 45 and Other
    /// from 0 to 30. Additive puts the layer's turn on top, 30 + 60 = 90. The held clip counts in
    /// full there, so the turn is not measured from the clip's own first key.
    /// </summary>
    [Theory]
    [InlineData(0f, AnimatorLayerBlendingMode.Override, 30f, 0f)]   // weight 0 leaves the base pose
    [InlineData(1f, AnimatorLayerBlendingMode.Override, 60f, 60f)]
    [InlineData(0.5f, AnimatorLayerBlendingMode.Override, 45f, 30f)]
    [InlineData(1f, AnimatorLayerBlendingMode.Additive, 90f, 60f)]
    public void Layers_blend_over_the_base_by_weight(float weight, AnimatorLayerBlendingMode mode, float boneYaw, float otherYaw)
    {
        using var h = new SceneHarness();
        var a = Rig(h, Layered(weight, mode));
        var other = h.Create("Other");
        other.Transform.SetParent(a.Transform, false);
        // Other was parented after the rig was built, so the animator has to bind its bones again
        // before it can drive it.
        a.Rebind();
        a.Update(0.1f);
        Assert.Equal(boneYaw, BoneYaw(a), 1);
        Assert.Equal(otherYaw, Quat.ToEuler(other.Transform.LocalRotation).Y, 1);
        Assert.Equal(weight, a.GetLayerWeight(a.GetLayerIndex("Upper")));
    }

    [Fact]
    public void A_layer_mask_keeps_the_layer_off_other_bones()
    {
        using var h = new SceneHarness();
        // The mask lists the bones the layer may touch. Bone is not on it and keeps the base's 30,
        // although the upper clip has a curve for it.
        var a = Rig(h, Layered(1f, AnimatorLayerBlendingMode.Override, "Other"));
        var other = h.Create("Other");
        other.Transform.SetParent(a.Transform, false);
        a.Rebind();
        a.Update(0.1f);
        Assert.Equal(30f, BoneYaw(a), 1);
        Assert.Equal(60f, Quat.ToEuler(other.Transform.LocalRotation).Y, 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(2f, 90f)]   // clamps past the last threshold
    public void One_dimensional_blend_interpolates_between_neighbours(float x, float yaw)
    {
        // The children sit at thresholds 0 and 1, so between them f is also the share of the
        // second clip: 0.5 gives 45.
        var tree = new BlendTree { BlendParameter = "f" };
        tree.AddChild(Hold("lo", 0f), 0f);
        tree.AddChild(Hold("hi", 90f), 1f);
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", tree)));
        a.SetFloat("f", x);
        a.Update(0.1f);
        Assert.Equal(yaw, BoneYaw(a), 1);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 60f)]
    [InlineData(1f, 0f, -60f)]
    public void Two_dimensional_blend_is_exact_at_each_child(float x, float y, float yaw)
    {
        // One parameter drives each axis. The rows sample exactly at the children's positions,
        // where one clip must have all the weight; points between them are not checked.
        var tree = new BlendTree { BlendType = BlendTreeType.FreeformCartesian2D, BlendParameter = "f", BlendParameterY = "g" };
        tree.AddChild(Hold("o", 0f), 0f, 0f);
        tree.AddChild(Hold("up", 60f), 0f, 1f);
        tree.AddChild(Hold("right", -60f), 1f, 0f);
        var c = Controller(State("A", tree));
        // The parameter has to exist before SetFloat, which only warns about a name it does not
        // know.
        c.AddParameter("g", AnimatorControllerParameterType.Float);
        using var h = new SceneHarness();
        var a = Rig(h, c);
        a.SetFloat("f", x);
        a.SetFloat("g", y);
        a.Update(0.1f);
        Assert.Equal(yaw, BoneYaw(a), 1);
    }

    [Fact]
    public void Mirrored_states_swap_left_and_right()
    {
        var clip = new AnimationClip { Name = "wave", Length = 1f, Loop = true };
        clip.AddCurve(new BoneCurve("LeftHand", new[] { 0f, 1f }, new[] { Quat.Euler(0, 40, 0), Quat.Euler(0, 40, 0) }, null));
        var c = Controller(new AnimatorState { Name = "M", Motion = clip, Mirror = true });
        using var h = new SceneHarness();
        // The rig is put together by hand because mirroring needs a left and right pair of bones.
        // Only the left one has a curve, so a turn on the right one can come from nothing but the
        // mirroring.
        var root = h.Create("Rig");
        var left = h.Create("LeftHand");
        var right = h.Create("RightHand");
        left.Transform.SetParent(root.Transform, false);
        right.Transform.SetParent(root.Transform, false);
        var a = root.AddComponent<Animator>();
        a.RuntimeAnimatorController = c;
        a.Update(0.1f);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, left.Transform.LocalRotation), 1);
        // Mirroring also reverses the yaw. ToEuler gives the angle as 320 here, and taking off 360
        // brings it to -40.
        Assert.Equal(-40f, Quat.ToEuler(right.Transform.LocalRotation).Y - 360f, 1);
    }

    [Theory]
    [InlineData(0)] // any two rotations
    [InlineData(1)] // neighbours a small turn apart, as keys are
    [InlineData(2)] // in opposite hemispheres
    [InlineData(3)] // nearly the same: the linear blend
    public void A_keyed_slerp_is_the_library_slerp_bit_for_bit(int kind)
    {
        // A fixed seed for each kind makes a failing pair come up again on the next run.
        var rng = new Random(11 + kind);
        Quaternion Any() => Quaternion.Normalize(new Quaternion(Next(), Next(), Next(), Next()));
        float Next() => (float)rng.NextDouble() * 2f - 1f;
        for (int i = 0; i < 20_000; i++)
        {
            var a = Any();
            // Kind 2 negates the quaternion first, which leaves the rotation the same but makes
            // the dot product negative, so the slerp has to flip a sign to go the short way. Kind
            // 3 stays within 0.001 rad, where the dot product is almost 1.
            var b = kind switch
            {
                0 => Any(),
                1 => Quaternion.Normalize(a * Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 0.3f * (float)rng.NextDouble())),
                2 => Quaternion.Normalize(AnimMath.Negate(a) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f * (float)rng.NextDouble())),
                _ => Quaternion.Normalize(a * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1e-3f * (float)rng.NextDouble())),
            };
            // Prepared once for the pair and then used for several values of t, as with two
            // neighbouring keys sampled over many frames.
            var keyed = AnimMath.KeySlerp.Between(a, b);
            foreach (float t in new[] { (float)rng.NextDouble(), 1e-4f, 0.5f, 0.9999f, 1f })
            {
                var want = Quaternion.Slerp(a, b, t);
                var got = keyed.At(a, b, t);
                // Compares bits, so even a difference in the last place fails.
                Assert.True(Bits(want) == Bits(got), $"{a} to {b} at {t}: {got}, the library {want}");
            }
        }

        static (int, int, int, int) Bits(Quaternion q) => (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y),
            BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
    }
}
