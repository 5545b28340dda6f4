using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>What a held bow asks of the melee side: its aim flag, the times of the last return and throw, and the cloned collider.</summary>
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>Set by the bow while it aims.</summary>
    [NotStored] public bool aimingBowActive;
    /// <summary>Real times the held object last came back to the hand and was last thrown; 0 without a throw-and-return weapon.</summary>
    [NotStored] public float lastTimeObjectReturn;
    [NotStored] public float lastTimeObjectThrown;
    [NotStored] public bool grabbedObjectClonnedColliderEnabled;

    public float getLastTimeObjectReturn() => lastTimeObjectReturn;

    public float getLastTimeObjectThrown() => lastTimeObjectThrown;

    public void setAimingBowActiveState(bool state) => aimingBowActive = state;

    public void setGrabbedObjectClonnedColliderEnabledState(bool state) => grabbedObjectClonnedColliderEnabled = state;
}
