/*
 * Checks how the free-climb limb IK weights and places the hands and feet against a wall. The
 * shared setup grabs a wall, lists four limbs and then activates the IK; each test drives
 * updateLimbs by hand in 0.02 s passes and reads the results from the limb records. Limbs have to
 * be listed before activation, because a pass leaves later ones alone.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public class FreeClimbIKTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose it, hence the extra using after each
    /// deconstruction.
    /// </summary>
    static (climbScene c, freeClimbSystemIK ik) onTheWall()
    {
        var c = new climbScene();
        c.Wall(0.7f, height: 12f);
        var ik = c.Controller.Entity.AddComponent<freeClimbSystemIK>();
        ik.mainFreeClimbSystem = c.Climb;
        ik.mainAnimator = c.Controller.animator;
        ik.playerTransform = c.Controller.Transform;
        ik.layerMask = 1 << Layers.Default;
        foreach (var (name, goal, bone) in new[]
        {
            ("left hand", AvatarIKGoal.LeftHand, HumanBodyBones.LeftHand), ("right hand", AvatarIKGoal.RightHand, HumanBodyBones.RightHand),
            ("left foot", AvatarIKGoal.LeftFoot, HumanBodyBones.LeftFoot), ("right foot", AvatarIKGoal.RightFoot, HumanBodyBones.RightFoot),
        })
            ik.bodyPartIKInfoList.Add(new freeClimbSystemIK.bodyPartIKInfo { Name = name, IKGoal = goal, mainBone = bone });
        c.Grabbed();
        ik.setActiveState(true);
        return (c, ik);
    }

    [Fact]
    public void Holding_still_each_pass_closes_a_fifth_of_the_gap_and_the_limbs_rest_a_tenth_off_the_wall()
    {
        var (c, ik) = onTheWall();
        using var _ = c;
        float expected = 0f;
        for (int pass = 0; pass < 3; pass++)
        {
            ik.updateLimbs(0.02f);
            // The weight runs 0.2, 0.36, 0.488, nearing 1 without passing it.
            expected += (1f - expected) * 0.2f;
            foreach (var limb in ik.bodyPartIKInfoList) Assert.Equal(expected, limb.IKWeight, 4);
        }
        foreach (var limb in ik.bodyPartIKInfoList)
            Assert.Equal(0.7f - 0.1f, limb.newBodyPartPosition.Z, 3);
    }

    [Fact]
    public void Moving_fades_the_limbs_at_the_slow_speed_and_keeps_their_last_place()
    {
        var (c, ik) = onTheWall();
        using var _ = c;
        // Forty passes leave 0.8 to the power 40 of the gap, about 0.0001, so the fade starts from
        // nearly full weight.
        for (int pass = 0; pass < 40; pass++) ik.updateLimbs(0.02f);
        var hand = ik.bodyPartIKInfoList[0];
        Vector3 place = hand.newBodyPartPosition;
        float before = hand.IKWeight;

        c.S.Move(0f, 1f);
        c.Step();
        Assert.True(c.Climb.moving);
        ik.updateLimbs(0.02f);

        Assert.Equal(before * (1f - 0.04f), hand.IKWeight, 4);
        Assert.Equal(place, hand.newBodyPartPosition);
    }

    [Fact]
    public void Limbs_added_after_activation_wait_for_the_next_one_and_a_limb_without_a_bone_is_named()
    {
        var (c, ik) = onTheWall();
        using var _ = c;
        var late = new freeClimbSystemIK.bodyPartIKInfo { Name = "tail", IKGoal = AvatarIKGoal.LeftFoot, mainBone = HumanBodyBones.Jaw };
        ik.bodyPartIKInfoList.Add(late);

        ik.updateLimbs(0.02f);
        Assert.Equal(0f, late.IKWeight);

        // The late limb is taken up here, but no bone is found for it, so its weight stays 0 for a
        // different reason than above.
        ik.setActiveState(true);
        ik.updateLimbs(0.02f);

        Assert.Equal(0f, late.IKWeight);
        Assert.Contains(c.S.Warnings, w => w.Contains("tail"));
    }
}
