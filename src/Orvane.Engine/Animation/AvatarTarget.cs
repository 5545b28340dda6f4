namespace Orvane.Engine.Animations;

/// <summary>The body point that target matching places.</summary>
public enum AvatarTarget
{
    Root = 0,
    Body = 1,
    LeftFoot = 2,
    RightFoot = 3,
    LeftHand = 4,
    RightHand = 5,
}
