/*
 * Walks two identical humanoids through the same inputs, one posed on each update and one only
 * every few updates. Their root motion must agree, while the sparse one's bones may change only on
 * its own pose updates. One leg bone stands for the whole pose, and its changes are counted frame
 * by frame.
 */
using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

public class PoseIntervalTests
{
    static Animator walker(SceneHarness h, string name, Vector3 at)
    {
        Animator a = HumanoidRig.Build(h.Scene, name, Humanoid(), null);
        a.Transform.Position = at;
        a.ApplyRootMotion = true;
        a.SetBool("OnGround", true);
        return a;
    }

    // A walk that speeds up, turns and slows down: the root motion of an animator sampled every few updates is the same.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_animator_sampled_every_few_updates_walks_the_same_way_and_writes_its_pose_only_then(int interval)
    {
        using var h = new SceneHarness();
        Animator full = walker(h, "Full", Vector3.Zero), sparse = walker(h, "Sparse", new Vector3(10f, 0f, 0f));
        sparse.SetPoseInterval(interval, phase: 1);
        Transform leg = sparse.GetBoneTransform(HumanBodyBones.LeftUpperLeg)!;
        int writes = 0;
        Quaternion last = leg.LocalRotation;
        // 1800 frames are 30 s at 60 a second: the speed changes at 10 s and 20 s, and the turn
        // lies between 12 s and 14 s.
        const int frames = 30 * 60;
        for (int i = 0; i < frames; i++)
        {
            float t = i / 60f;
            float forward = t < 10f ? 0.5f : t < 20f ? 1f : 0.3f;
            float turn = t is > 12f and < 14f ? 0.6f : 0f;
            foreach (Animator a in new[] { full, sparse })
            {
                a.SetFloat("Forward", forward);
                a.SetFloat("Turn", turn);
                a.Update(1f / 60f);
            }
            // The comparison is exact, so a write that leaves the same rotation is not counted.
            if (leg.LocalRotation != last) writes++;
            last = leg.LocalRotation;
        }
        Vector3 walked = full.Transform.Position, sparseWalked = sparse.Transform.Position - new Vector3(10f, 0f, 0f);
        Assert.True(walked.Length() > 5f, $"the walk went somewhere: {walked}");
        Assert.True(Vector3.Distance(walked, sparseWalked) < 0.001f, $"{walked} against {sparseWalked}");
        Assert.True(Quaternion.Dot(full.Transform.Rotation, sparse.Transform.Rotation) > 0.99999f);
        // With an interval of 3 at most 1800 / 3 + 1 = 601 changes are allowed; the lower bound of
        // 1 catches a leg that is never posed.
        Assert.InRange(writes, 1, frames / interval + 1);

        // Back to every update: the next one writes the pose the full animator has.
        sparse.SetPoseInterval(1);
        full.Update(1f / 60f);
        sparse.Update(1f / 60f);
        Quaternion expected = full.GetBoneTransform(HumanBodyBones.LeftUpperLeg)!.LocalRotation;
        // The absolute value is needed because a quaternion and its negation are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, leg.LocalRotation)) > 0.9999f);
    }
}
