using Orvane.Engine;

namespace Orvane.Melee;

// The shield as the weapon in the hand sees it: whether one is carried and drawn. Blocking with it comes with the shields.
public partial class grabbedObjectMeleeAttackSystem
{
    [NotStored] public bool carryingShield;
    [NotStored] public bool shieldActive;

    public void setShieldActiveState(bool state) => shieldActive = state && carryingShield;

    public void drawOrSheatheShield(bool state)
    {
        if (!state) shieldActive = false;
        else if (carryingShield) shieldActive = true;
    }

    /// <summary>The block form follows strafe and lock-on; its animator state comes with the shields.</summary>
    public void updateBlockShieldState()
    {
    }

    public void updateShieldStateOnAnimator()
    {
    }
}
