namespace Orvane.Melee.Unarmed;

/// <summary>Which limb an attack uses, and the kind of a limb.</summary>
public enum colliderPlace
{
    leg = 0,
    arm = 1,
    both = 2,
    right_leg = 3,
    left_leg = 4,
    right_arm = 5,
    left_arm = 6,
    both_legs = 7,
    both_arms = 8,
    in_front = 9,
}
