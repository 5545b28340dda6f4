using Orvane.Engine;

namespace Orvane.Weapons;

// The weapon manager's side of the upper body's aim: bending and follow values of the weapon, the shake of a shot,
// the switch from outside during actions, and the pause flags.
public partial class playerWeaponsManager
{
    /// <summary>Applies (true) or restores the current weapon's bending multipliers and rotation-point following.</summary>
    public void checkUpperBodyRotationSystemValues(bool state)
    {
        if (upperBodyRotationManager == null) return;
        Orvane.Body.upperBodyRotationSystem upper = upperBodyRotationManager;
        if (setUpperBodyBendingMultiplier)
        {
            if (state)
            {
                upper.horizontalBendingMultiplier = horizontalBendingMultiplier;
                upper.verticalBendingMultiplier = verticalBendingMultiplier;
            }
            else
            {
                upper.setOriginalHorizontalBendingMultiplier();
                upper.setOriginalVerticalBendingMultiplier();
            }
        }
        else
        {
            // Multipliers a previous weapon left behind go back to the body's own.
            if (horizontalBendingMultiplier != -1f) upper.setOriginalHorizontalBendingMultiplier();
            if (verticalBendingMultiplier != -1f) upper.setOriginalVerticalBendingMultiplier();
            horizontalBendingMultiplier = verticalBendingMultiplier = -1f;
        }
        if (state && followFullRotationPointDirection)
        {
            upper.followFullRotationPointDirection = true;
            upper.followFullRotationClampX = followFullRotationClampX;
            upper.followFullRotationClampY = followFullRotationClampY;
            upper.followFullRotationClampZ = followFullRotationClampZ;
        }
        else upper.followFullRotationPointDirection = false;
    }

    /// <summary>A single weapon's shot kicks the upper body.</summary>
    public void checkShakeUpperBodyRotationCoroutine(float extraAngleValue, float speedValue)
    {
        if (ignoreUpperBodyRotationSystem || ignoreShakeUpperBodyEnabled || upperBodyRotationManager == null) return;
        upperBodyRotationManager.checkShakeUpperBodyRotationCoroutine(extraAngleValue, speedValue);
    }

    /// <summary>A weapon of a pair kicks the body toward its own side, both by the same amount.</summary>
    public void checkDualWeaponShakeUpperBodyRotationCoroutine(float extraAngleValue, float speedValue, bool isRightWeapon)
    {
        float angle = MathF.Abs(extraAngleValue);
        checkShakeUpperBodyRotationCoroutine(isRightWeapon ? angle : -angle, speedValue);
    }

    /// <summary>The weapon pose switched its IK for an action (off) or back (on).</summary>
    public void enableOrDisableIKUpperBodyExternally(bool state)
    {
        // The pause stops only the upper-body half: the head look still follows the switch when the body is ignored.
        if (ignoreUpperBodyRotationSystem)
        {
            if (headTrackManager != null)
            {
                headTrackManager.headTrackActiveWhileAiming = state;
                headTrackManager.useSmoothHeadTrackDisable = !state;
            }
            return;
        }
        if (pauseUpperBodyRotationSystemActive) return;
        checkSetExtraRotationCoroutine(state);
        if (upperBodyRotationManager == null) return;
        upperBodyRotationManager.enableOrDisableIKUpperBody(state);
        checkUpperBodyRotationSystemValues(state);
        // As the aim does: on again when a weapon in hand (either of a pair) turns about its point.
        if (state && weaponInHandTurnsAboutPoint()) upperBodyRotationManager.setUsingWeaponRotationPointState(true);
    }

    bool weaponInHandTurnsAboutPoint() => usingDualWeapon
        ? (currentRightIKWeapon != null && currentRightIKWeapon.thirdPersonWeaponInfo.useWeaponRotationPoint)
            || (currentLeftIkWeapon != null && currentLeftIkWeapon.thirdPersonWeaponInfo.useWeaponRotationPoint)
        : currentIKWeaponLocated && currentIKWeapon!.thirdPersonWeaponInfo.useWeaponRotationPoint;

    public void setPauseUpperBodyRotationSystemActiveState(bool state) => pauseUpperBodyRotationSystemActive = state;

    public void setPauseRecoilOnWeaponActiveState(bool state) => pauseRecoilOnWeaponActive = state;

    public bool isPauseRecoilOnWeaponActive() => pauseRecoilOnWeaponActive;

    public void setPauseWeaponReloadActiveState(bool state) => pauseWeaponReloadActive = state;

    public bool isPauseWeaponReloadActive() => pauseWeaponReloadActive;

    public void setPauseWeaponAimMovementActiveState(bool state) => pauseWeaponAimMovementActive = state;

    public bool isPauseWeaponAimMovementActive() => pauseWeaponAimMovementActive;

    public void setIgnoreUpperBodyRotationSystem(bool state) => ignoreUpperBodyRotationSystem = state;
}
