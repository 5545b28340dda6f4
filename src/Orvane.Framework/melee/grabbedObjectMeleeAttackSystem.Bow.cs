using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>What a held bow asks of the melee side beyond its aim flag: the times of the last return and throw.</summary>
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>Real times the held object last came back to the hand and was last thrown; 0 without a throw-and-return weapon.</summary>
    [NotStored] public float lastTimeObjectReturn;
    [NotStored] public float lastTimeObjectThrown;

    // The copies pushed by the thrower outlive the component being switched off; the bow then reads 0.
    public float getLastTimeObjectReturn() => throwComponentUsed ? lastTimeObjectReturn : 0f;

    public float getLastTimeObjectThrown() => throwComponentUsed ? lastTimeObjectThrown : 0f;

    public void setAimingBowActiveState(bool state) => aimingBowActive = state;
}
