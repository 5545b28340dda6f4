using Orvane.Engine;
using Orvane.Melee.Weapons;
using Orvane.Progression;

namespace Orvane.Game.World;

/// <summary>
/// Answers the sword's stat collection before a save: its get events call these, and each hands the weapon's own value
/// back to the stats of the same sword, under the stat name the collection is asking for.
/// </summary>
public sealed class SwordStatsAnswer : Component
{
    public grabPhysicalObjectMeleeAttackSystem? weapon;
    public objectStatsSystem? stats;

    public void answerWearPerBlow()
    {
        if (weapon != null && stats != null) stats.setCurrentFloatValueToSave(weapon.durabilityUsedOnAttack);
    }

    public void answerWearsOnBlock()
    {
        if (weapon != null && stats != null) stats.setCurrentBoolValueToSave(weapon.useObjectDurabilityOnBlock);
    }
}
