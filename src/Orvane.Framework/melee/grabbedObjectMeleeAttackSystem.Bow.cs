using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>What a held bow asks of the melee side beyond its aim flag: the times of the last return and throw.</summary>
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>Real times the held object last came back to the hand and was last thrown; 0 without a throw-and-return weapon.</summary>
    [NotStored] public float lastTimeObjectReturn;
    [NotStored] public float lastTimeObjectThrown;

    public float getLastTimeObjectReturn() => lastTimeObjectReturn;

    public float getLastTimeObjectThrown() => lastTimeObjectThrown;

    public void setAimingBowActiveState(bool state) => aimingBowActive = state;
}
