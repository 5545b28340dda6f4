namespace Orvane.AI;

/// <summary>How an AI character attacks its target.</summary>
public enum AIAttackType
{
    none = 0,
    weapons = 1,
    closeCombat = 2,
    powers = 3,
    melee = 4,
}
