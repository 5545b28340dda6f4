/*
 * Steps the world scene directly through a SceneHarness and reads the player's IKSystem through
 * one flight. The test runs in order on one scene: take off, fly ahead, hover, then land, each
 * stage starting from the state the last one left. Limb weights, target points and the drawn hand
 * bone are compared at each stage where they matter.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>Flying from the spawn point: the limbs float to their points, drift and bob, and on landing they let go.</summary>
public sealed class BodyStatesInWorldTests
{
    [Fact]
    public void In_flight_the_limbs_follow_their_drifting_bobbing_points_and_after_landing_they_let_go()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var ik = player.GetComponent<IKSystem>()!;
        var animator = player.GetComponent<Animator>()!;
        // The indices used below, 0 for the right hand and 3 for a foot, rely on the order of the
        // limbs in BodyStateContent.
        Assert.Equal(4, ik.IKBodyInfoStateList.Count);

        Tap(h, KeyCode.Q);
        Tap(h, KeyCode.F);
        Assert.True(player.GetComponent<flySystem>()!.flyModeActive);
        Assert.Equal(BodyStateContent.FlyingState, ik.currentIKBodyInfoState!.Name);
        Assert.True(ik.IKBodyInfoActive);

        // Rise and go ahead: the points drift back against the forward input (clamped to 0.2).
        h.Input.Press(KeyCode.W);
        h.Input.Press(KeyCode.R);
        h.StepSeconds(2f);
        IKSystem.IKBodyInfo foot = ik.currentIKBodyInfoList[3];
        // Subtracting the limb's resting Z leaves the drift alone. It is read while W is still
        // held, since the drift follows the input.
        Assert.Equal(-0.2f, foot.newPosition.Z - BodyStateContent.Limbs[3].At.Z, 3);
        h.Input.Release(KeyCode.W);
        h.Input.Release(KeyCode.R);

        // Hovering: every limb on, the right hand at its point, which bobs up and down.
        IKSystem.IKBodyInfo hand = ik.currentIKBodyInfoList[0];
        float low = float.MaxValue, high = float.MinValue, worst = 0f;
        for (int i = 0; i < 240; i++)
        {
            h.Step();
            low = MathF.Min(low, hand.posTargetY);
            high = MathF.Max(high, hand.posTargetY);
            // Keeps the largest gap over the 240 steps, so a single bad step fails the check
            // below.
            worst = MathF.Max(worst, Vector3.Distance(animator.GetBoneTransform(HumanBodyBones.RightHand)!.Position, hand.targetToFollow!.Position));
        }
        Assert.All(ik.currentIKBodyInfoList, limb => Assert.Equal(1f, limb.currentIKWeight));
        // The bob has to cross zero both ways: -0.03 to 0.03 passes, 0 to 0.06 does not.
        Assert.True(low < -0.02f && high > 0.02f, $"bob from {low} to {high}");
        Assert.True(worst < 0.05f, $"the hand {worst} m off its point");

        Tap(h, KeyCode.F);
        // Leaves time for the fall to the ground and for the limb weights to fade to exactly 0.
        h.StepSeconds(3f);
        Assert.True(player.GetComponent<playerController>()!.playerOnGround);
        Assert.False(ik.IKBodyInfoActive || ik.disablingIKBodyInfoActive);
        Assert.All(ik.currentIKBodyInfoList, limb => Assert.Equal(0f, limb.currentIKWeight));
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so a later tap of the same key counts as a
    /// new press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
