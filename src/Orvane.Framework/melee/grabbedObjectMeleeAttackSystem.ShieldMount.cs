using Orvane.Engine;

namespace Orvane.Melee;

// Where a drawn shield hangs while the hand is busy otherwise (cutting mode, a throw): on the arm or on the back.
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>The drawn shield hangs on the arm (false: on the back).</summary>
    [NotStored] public bool shieldOnArm = true;

    public void setShieldParentState(bool state)
    {
        if (!shieldActive) return;
        shieldOnArm = state;
    }
}
