/*
 * Carries one limb's setup together with its blend state; freeClimbSystemIK resets the weights and
 * position when it is switched on and updates them during IK passes.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Body;

public partial class freeClimbSystemIK
{
    /// <summary>One hand or foot placed on the wall.</summary>
    public class bodyPartIKInfo
    {
        public string Name = "";
        public AvatarIKGoal IKGoal = AvatarIKGoal.LeftFoot;
        public HumanBodyBones mainBone;
        public Transform? IKGoalTransform;
        public float IKWeight;
        public float targetWeight;
        public Vector3 newBodyPartPosition;
        public float bodyPartOffset = 0.1f;
    }
}
