namespace Orvane.Engine.Animations;

/// <summary>The four limb joints whose bend direction IK can steer.</summary>
public enum AvatarIKHint
{
    LeftKnee = 0,
    RightKnee = 1,
    LeftElbow = 2,
    RightElbow = 3,
}
