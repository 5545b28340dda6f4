using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.World;

/// <summary>The humanoid bones the body effects hold or shake, in the order they are listed.</summary>
internal static class characterBoneOrder
{
    public static readonly HumanBodyBones[] bones =
    [
        HumanBodyBones.Head, HumanBodyBones.Neck, HumanBodyBones.Chest, HumanBodyBones.Spine, HumanBodyBones.Hips,
        HumanBodyBones.RightShoulder, HumanBodyBones.LeftShoulder, HumanBodyBones.RightLowerArm, HumanBodyBones.LeftLowerArm,
        HumanBodyBones.RightUpperArm, HumanBodyBones.LeftUpperArm, HumanBodyBones.RightHand, HumanBodyBones.LeftHand,
        HumanBodyBones.RightLowerLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.RightUpperLeg, HumanBodyBones.LeftUpperLeg,
        HumanBodyBones.RightFoot, HumanBodyBones.LeftFoot, HumanBodyBones.RightToes, HumanBodyBones.LeftToes,
    ];

    /// <summary>The animator's bone for each entry in order, or none where the rig lacks it.</summary>
    public static Transform? boneOf(Animator? animator, int index) =>
        animator == null ? null : animator.GetBoneTransform(bones[index]);
}
