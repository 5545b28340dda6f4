namespace Orvane.Engine.Animations;

/// <summary>The four limb ends that IK can place.</summary>
public enum AvatarIKGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}
