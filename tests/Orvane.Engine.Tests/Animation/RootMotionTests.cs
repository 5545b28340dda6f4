/*
 * Covers how an Animator turns clip movement into movement of its entity: applied directly, handed
 * to a component's callback, switched off, or bent towards a match target. The tests call Update
 * by hand with chosen steps, so distances follow from speed times time. Simple cases use a
 * one-state rig with a walk clip; target matching uses the full humanoid, since it needs hips and
 * a hand.
 */
using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

public class RootMotionTests
{
    /// <summary>
    /// Overrides OnRootMotion and only records what the animator reports. It moves nothing itself,
    /// so the entity has to stay where it was.
    /// </summary>
    sealed class TakesRootMotion : Component
    {
        public Vector3 Total;
        public int Calls;
        public Vector3 LastVelocity;
        protected override void OnRootMotion()
        {
            var a = GetComponent<Animator>()!;
            Total += a.DeltaPosition;
            Calls++;
            LastVelocity = a.Velocity;
        }
    }

    [Theory]
    [InlineData(1.2f, 1f, 1f / 60f)]
    [InlineData(1.2f, 1f, 0.3f)]   // coarse steps that wrap the loop mid-step
    [InlineData(3f, 0.5f, 0.02f)]
    public void A_walk_clip_moves_the_root_by_its_speed(float speed, float length, float step)
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("W", Walk("w", speed, length))));
        a.ApplyRootMotion = true;
        a.Transform.Rotation = Quat.Euler(0, 90, 0); // facing +X: motion follows the character
        float t = 0f;
        // The slack of 1e-4 stops rounding in t from adding a step. Steps of 0.3 end at 2.1 s
        // rather than 2, which is why the expected distance uses t: 1.2 * 2.1 = 2.52.
        while (t < 2f - 1e-4f) { a.Update(step); t += step; }
        Assert.Equal(speed * t, a.Transform.Position.X, 3);
        Assert.Equal(0f, a.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_component_with_the_callback_takes_root_motion_over()
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("W", Walk("w", 2f))));
        a.ApplyRootMotion = true;
        var taker = a.Entity.AddComponent<TakesRootMotion>();
        for (int i = 0; i < 50; i++) a.Update(0.02f);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Equal(50, taker.Calls);
        Assert.Equal(2f, taker.Total.Z, 3);
        Assert.Equal(2f, taker.LastVelocity.Z, 3);
        // RootPosition includes the last step's motion even though the transform never received
        // it.
        Assert.Equal(a.Transform.Position + a.DeltaPosition, a.RootPosition);
    }

    [Fact]
    public void Without_apply_root_motion_or_at_speed_zero_nothing_moves()
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("W", Walk("w", 2f))));
        a.Update(0.5f);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        a.ApplyRootMotion = true;
        // With root motion now applied, a speed of zero must by itself bring the delta and the
        // velocity to zero.
        a.Speed = 0f;
        a.Update(0.5f);
        Assert.Equal(Vector3.Zero, a.DeltaPosition);
        Assert.Equal(Vector3.Zero, a.Velocity);
    }

    [Theory]
    [InlineData(AvatarTarget.Root)]
    [InlineData(AvatarTarget.Body)]
    [InlineData(AvatarTarget.RightHand)]
    public void Target_matching_ends_on_the_target(AvatarTarget body)
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", Humanoid(), null);
        a.SetFloat("Forward", 0.5f);
        a.Update(0.02f);
        var target = new Vector3(0.6f, 1.1f, 1.4f);
        var targetRot = Quat.Euler(0, 30, 0);
        // The mask leaves height out, so only X and Z are compared below. The match runs from 0.1
        // to 0.8 of the state's normalized time.
        a.MatchTarget(target, targetRot, body, new MatchTargetWeightMask(new Vector3(1, 0, 1), 1f), 0.1f, 0.8f);
        Assert.True(a.IsMatchingTarget);
        int guard = 0;
        while (a.IsMatchingTarget && guard++ < 200) a.Update(0.02f);
        Assert.False(a.IsMatchingTarget);
        Vector3 point = body switch
        {
            AvatarTarget.Root => a.Transform.Position,
            AvatarTarget.Body => a.GetBoneTransform(HumanBodyBones.Hips)!.Position,
            _ => a.GetBoneTransform(HumanBodyBones.RightHand)!.Position,
        };
        Assert.Equal(target.X, point.X, 3);
        Assert.Equal(target.Z, point.Z, 3);
        if (body == AvatarTarget.Root) Assert.True(Quat.Angle(targetRot, a.Transform.Rotation) < 0.1f);
        var info = a.GetCurrentAnimatorStateInfo(0);
        // Dropping the whole loops leaves the position within the current one. It may lie a little
        // past 0.8, because the match ends on the first update to reach that point.
        Assert.InRange(info.NormalizedTime - MathF.Floor(info.NormalizedTime), 0.8f, 0.85f);
    }

    [Fact]
    public void Interrupting_a_match_with_completion_lands_at_once()
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("W", Walk("w", 1f, 2f, loop: false))));
        a.ApplyRootMotion = true;
        a.Update(0.02f);
        // The clip walks 1 unit a second, so it covers about 0.2 units before the interruption;
        // reaching 5 on the next update can only come from completing the match.
        a.MatchTarget(new Vector3(0, 0, 5f), Quaternion.Identity, AvatarTarget.Root, new MatchTargetWeightMask(Vector3.One, 0f), 0f, 0.9f);
        a.Update(0.2f);
        a.InterruptMatchTarget(true);
        a.Update(0.02f);
        Assert.False(a.IsMatchingTarget);
        Assert.Equal(5f, a.Transform.Position.Z, 3);
    }
}
