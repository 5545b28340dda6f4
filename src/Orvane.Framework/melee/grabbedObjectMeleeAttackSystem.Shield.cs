using Orvane.Engine;

namespace Orvane.Melee;

// The shield as the weapon in the hand sees it: whether one is carried and drawn, and its block values.
public partial class grabbedObjectMeleeAttackSystem
{
    [NotStored] public bool carryingShield;
    [NotStored] public bool shieldActive;
    [NotStored] public float shieldBlockDamageProtectionAmount;
    [NotStored] public float shieldReducedBlockDamageProtectionAmount;
    [NotStored] public bool shieldUseMaxBlockRangeAngle;
    [NotStored] public float shieldMaxBlockRangeAngle;

    public void setShieldProtectionValues(float blockDamageProtectionAmount, float reducedBlockDamageProtectionAmount, bool useMaxBlockRangeAngleValue,
        float maxBlockRangeAngleAmount)
    {
        shieldBlockDamageProtectionAmount = blockDamageProtectionAmount;
        shieldReducedBlockDamageProtectionAmount = reducedBlockDamageProtectionAmount;
        shieldUseMaxBlockRangeAngle = useMaxBlockRangeAngleValue;
        shieldMaxBlockRangeAngle = maxBlockRangeAngleAmount;
    }

    public void setShieldActiveState(bool state) => shieldActive = state && carryingShield;

    public void drawOrSheatheShield(bool state)
    {
        if (!state) shieldActive = false;
        else if (carryingShield) shieldActive = true;
    }

    /// <summary>The block form follows strafe and lock-on; its animator state comes with the shields.</summary>
    /// <summary>The animator's shield value: 0 none drawn, 1 drawn, 2 drawn and blocking.</summary>
    public void updateShieldStateOnAnimator()
    {
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.currentShieldActive = !shieldActive ? 0 : blockActive ? 2 : 1;
    }
}
