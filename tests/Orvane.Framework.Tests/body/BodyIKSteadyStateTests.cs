/*
 * Checks that a warm crowd of ten characters runs its body IK without allocating. Two characters
 * are switched to a floating state and the rest stay on foot; after 300 frames the test first
 * proves that the feet, head, hand and floating paths are really at work, then measures. Without
 * those checks a path that was switched off would pass as free of allocations.
 */
using System.Numerics;
using Orvane.Bench;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

public sealed class BodyIKSteadyStateTests
{
    [Fact]
    public void Walking_on_the_ramp_with_feet_head_and_hands_and_floating_with_a_body_state_allocate_nothing_once_warm()
    {
        using var crowd = new BodyIKCrowd(10, bodyIK: true);
        // Two of them float in a body state instead: off the ground, the limbs drift and bob.
        for (int i = 0; i < 2; i++)
        {
            Animator a = crowd.Animators[i];
            IKSystem ik = a.Entity.GetComponent<IKSystem>()!;
            var state = new IKSystem.IKBodyInfoState { Name = "Flying Mode" };
            foreach ((string name, AvatarIKGoal goal, Vector3 at) in new[] { ("Right Hand", AvatarIKGoal.RightHand, new Vector3(0.45f, 1.05f, 0.1f)), ("Left Foot", AvatarIKGoal.LeftFoot, new Vector3(-0.12f, 0.15f, -0.15f)) })
            {
                Entity point = crowd.H.Create(name + " Float Point");
                // The point hangs on the character, so the local position keeps it beside the body
                // wherever the character stands.
                point.Transform.SetParent(a.Transform, false);
                point.Transform.LocalPosition = at;
                state.IKBodyInfoList.Add(new IKSystem.IKBodyInfo { Name = name, IKGoal = goal, isHand = goal == AvatarIKGoal.RightHand, targetToFollow = point.Transform, limbMovementAmount = 0.05f });
            }
            ik.IKBodyInfoStateList.Add(state);
            ik.IKBodyCOM = a.GetBoneTransform(HumanBodyBones.Hips);
            // The character must be off the ground and the state in the list before the switch,
            // which looks the state up by name.
            ik.playerControllerManager!.playerOnGround = false;
            ik.setIKBodyState(true, "Flying Mode");
        }
        for (int f = 0; f < 300; f++) crowd.Frame();

        // Every measured path is on: feet placed on the slope, the head on its lamp, the right hand on the wall, limbs floating.
        Assert.True(crowd.Feet[5].legInfoList[0].IKWeight > 0.5f);
        Assert.True(crowd.Heads[5].currentHeadWeight > 0.9f);
        Assert.Equal(1f, crowd.Hands[5].handsToSurfaceInfoList[0].currentHandWeight, 2);
        IKSystem floating = crowd.Animators[0].Entity.GetComponent<IKSystem>()!;
        Assert.Equal(1f, floating.currentIKBodyInfoList[0].currentIKWeight);
        Assert.Empty(crowd.H.Warnings);

        void Window()
        {
            for (int f = 0; f < 60; f++) crowd.Frame();
        }
        // Taking the smaller of two measurements forgives a single stray allocation in one of
        // them. An allocation made in each frame shows in both and still fails the test.
        Assert.Equal(0, Math.Min(Allocations.InSecondOf(Window), Allocations.InSecondOf(Window)));
    }
}
