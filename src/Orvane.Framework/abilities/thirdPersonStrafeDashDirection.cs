namespace Orvane.Abilities;

/// <summary>The direction of a third-person strafe dash, relative to the character's facing.</summary>
public enum thirdPersonStrafeDashDirection
{
    forward = 0,
    backward = 1,
    right = 2,
    left = 3,
    forwardRight = 4,
    forwardLeft = 5,
    backwardRight = 6,
    backwardLeft = 7,
}
