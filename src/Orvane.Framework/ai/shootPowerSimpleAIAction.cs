/*
 * Fires a power in repeated single shots for a set time or until enough are counted. startAIAction
 * aims and notes the time, each updateSystem step either ends the action or sends one more full
 * shot, and resetStatesOnActionEnd releases fire and drops the aim. The stepping comes from the
 * base routine and needs useUpdateSystemCoroutine; without it the base only waits out
 * actionDuration.
 */
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Powers;

namespace Orvane.AI;

/// <summary>Aims the current power and fires it for a time or a number of shots.</summary>
public class shootPowerSimpleAIAction : simpleAIAction
{
    public float shootPowerDuration = 2f;
    public bool useAmountOfProjectilesToShoot;
    public int amountOfProjectilesToShoot;

    public otherPowers? mainOtherPowers;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public playerCamera? mainPlayerCamera;

    [NotStored] public bool aimingPower;
    [NotStored] public bool shootingPower;
    [NotStored] public float lastTimeAiming;

    public override void startAIAction()
    {
        base.startAIAction();
        if (!actionActive) return;
        faceTarget(mainFindObjectivesSystem);
        cameraAtStart(mainPlayerCamera);
        otherPowers? powers = mainOtherPowers;
        if (powers != null)
        {
            if (useAmountOfProjectilesToShoot) powers.resetLastAmountOfFiredProjectiles();
            // A power that is already aimed is left as it is, but the time below is stamped either
            // way, so the duration counts from this start.
            if (!powers.isAimingPower())
            {
                powers.inputSetAimPowerState(true);
                if (showDebugPrint) Log.Info("aim power");
            }
        }
        lastTimeAiming = now;
        aimingPower = true;
    }

    public override void updateSystem()
    {
        if (aimingPower)
        {
            bool done = useAmountOfProjectilesToShoot
                ? mainOtherPowers != null && mainOtherPowers.lastAmountOfFiredProjectiles >= amountOfProjectilesToShoot
                : now > lastTimeAiming + shootPowerDuration;
            // The first step shoots even when the limit is already met, because shootingPower is
            // still false: an amount of 0 ends on the second step.
            if (shootingPower && done)
            {
                endAIAction();
                return;
            }
            // Sent on each step with no gap of its own, so the pace of the shots is left to
            // otherPowers.
            setShootWeaponState(true);
        }
        if (actionUsedByPlayer || mainFindObjectivesSystem == null) return;
        mainFindObjectivesSystem.lookAtTarget(mainFindObjectivesSystem.placeToShoot);
        standStill(navOf(mainFindObjectivesSystem));
    }

    /// <summary>One shot: the fire input pressed, held and released.</summary>
    public void setShootWeaponState(bool state)
    {
        otherPowers? powers = mainOtherPowers;
        if (powers != null)
        {
            powers.inputHoldOrReleaseShootPower(true);
            powers.inputHoldShootPower();
            powers.inputHoldOrReleaseShootPower(false);
        }
        shootingPower = state;
    }

    public override void resetStatesOnActionEnd()
    {
        otherPowers? powers = mainOtherPowers;
        if (powers != null)
        {
            // Fire is released before the aim is dropped.
            if (shootingPower) powers.inputHoldOrReleaseShootPower(false);
            if (aimingPower) powers.inputSetAimPowerState(false);
        }
        // Cleared even without a powers component, so the next run starts with neither flag set.
        shootingPower = false;
        aimingPower = false;
        cameraOnEnd(mainPlayerCamera);
        endStandStill(navOf(mainFindObjectivesSystem));
    }
}
