/*
 * Holds a firearm's trigger for a set time or until enough shots are counted. startAIAction raises
 * the weapon, updateSystem waits until the character is ready, presses the trigger once and then
 * watches for the end, and resetStatesOnActionEnd releases the trigger before it lowers the
 * weapon. The player's character goes through the inputs of mainPlayerWeaponsManager, while an AI
 * goes through control. The base routine must be stepping updateSystem for the firing to happen,
 * which takes useUpdateSystemCoroutine.
 */
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.AI;

/// <summary>Aims the current firearm and fires it for a time or a number of shots.</summary>
public class shootFireWeaponSimpleAIAction : simpleAIAction
{
    public float shootWeaponDuration = 2f;
    public bool useAmountOfProjectilesToShoot;
    public int amountOfProjectilesToShoot;

    public playerWeaponsManager? mainPlayerWeaponsManager;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public playerCamera? mainPlayerCamera;

    /// <summary>What the AI presses; made from <see cref="mainPlayerWeaponsManager"/> unless one was given.</summary>
    [NotStored] public IAIWeaponsControl? weaponsControl;

    [NotStored] public bool aimingWeapon;
    [NotStored] public bool shootingWeapon;
    [NotStored] public float lastTimeShooting;

    playerWeaponsManagerAIControl? _managerControl;

    /// <summary>
    /// Picks the given weaponsControl first, then a wrapper around the manager, and gives null when
    /// neither is there. The wrapper is kept between calls and rebuilt only when
    /// mainPlayerWeaponsManager has been changed, so a swapped manager is not driven through the
    /// old wrapper.
    /// </summary>
    IAIWeaponsControl? control
    {
        get
        {
            if (weaponsControl != null) return weaponsControl;
            if (mainPlayerWeaponsManager == null) return null;
            if (_managerControl == null || _managerControl.manager != mainPlayerWeaponsManager) _managerControl = new playerWeaponsManagerAIControl(mainPlayerWeaponsManager);
            return _managerControl;
        }
    }

    public override void startAIAction()
    {
        base.startAIAction();
        if (!actionActive) return;
        faceTarget(mainFindObjectivesSystem);
        cameraAtStart(mainPlayerCamera);
        IAIWeaponsControl? weapons = control;
        if (weapons != null)
        {
            if (useAmountOfProjectilesToShoot) weapons.resetLastAmountOfFiredProjectiles();
            // The player's side presses the aim input, which resetStatesOnActionEnd presses again
            // at the end; the AI asks for the aim by state.
            if (actionUsedByPlayer && mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.inputAimWeapon();
            else weapons.aimCurrentWeaponWhenItIsReady(true);
        }
        aimingWeapon = true;
    }

    public override void updateSystem()
    {
        IAIWeaponsControl? weapons = control;
        if (aimingWeapon && weapons != null)
        {
            if (shootingWeapon)
            {
                // Time runs from the pressing of the trigger, not from the aim: aimed at 10 s,
                // ready at 11 s and with a duration of 2, the action ends just after 13 s.
                bool done = useAmountOfProjectilesToShoot
                    ? weapons.getLastAmountOfFiredProjectiles() >= amountOfProjectilesToShoot
                    : now > lastTimeShooting + shootWeaponDuration;
                if (done)
                {
                    endAIAction();
                    // The end has already released the character from standing still, so the look
                    // and stand steps below must not run again.
                    return;
                }
            }
            else if (!weapons.currentWeaponIsMoving() && weapons.reloadingActionNotActive() && weapons.isPlayerCarringWeapon()
                && !weapons.isActionActiveInPlayer() && weapons.canMove)
                setShootWeaponState(true);
        }
        if (actionUsedByPlayer || mainFindObjectivesSystem == null) return;
        mainFindObjectivesSystem.lookAtCurrentPlaceToShoot();
        standStill(navOf(mainFindObjectivesSystem));
    }

    public void setShootWeaponState(bool state)
    {
        if (actionUsedByPlayer && mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.inputHoldOrReleaseShootWeapon(true);
        else
        {
            IAIWeaponsControl? weapons = control;
            if (weapons != null) weapons.shootWeapon(state);
        }
        shootingWeapon = state;
        // Stamped on a press only, since updateSystem measures shootWeaponDuration from here.
        if (state) lastTimeShooting = now;
    }

    public override void resetStatesOnActionEnd()
    {
        IAIWeaponsControl? weapons = control;
        playerWeaponsManager? manager = mainPlayerWeaponsManager;
        if (shootingWeapon)
        {
            shootingWeapon = false;
            if (actionUsedByPlayer && manager != null) manager.inputHoldOrReleaseShootWeapon(false);
            else if (weapons != null) weapons.shootWeapon(false);
            // A manager that still reports shooting after the release is reset directly, and its
            // held trigger is cleared as well.
            if (manager != null && manager.isCharacterShooting())
            {
                manager.resetWeaponFiringAndAimingIfPlayerDisabled();
                manager.setHoldShootWeaponState(false);
            }
        }
        if (aimingWeapon)
        {
            if (actionUsedByPlayer && manager != null)
            {
                manager.inputAimWeapon();
                Log.Info(manager.isAimingWeapons().ToString());
                // The aim input has just been pressed; if the manager still reports aiming, the
                // aim is switched off by state instead.
                if (manager.isAimingWeapons()) manager.setAimWeaponState(false);
                Log.Info(manager.isAimingWeapons().ToString());
            }
            else if (weapons != null)
            {
                weapons.aimCurrentWeaponWhenItIsReady(false);
                weapons.stopAimCurrentWeaponWhenItIsReady(true);
            }
        }
        shootingWeapon = false;
        aimingWeapon = false;
        cameraOnEnd(mainPlayerCamera);
        endStandStill(navOf(mainFindObjectivesSystem));
    }
}
