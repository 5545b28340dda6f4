/*
 * Runs a bow for one timed or counted spell of firing. startAIAction aims and notes the time,
 * updateSystem presses fire and checks for the end, and resetStatesOnActionEnd lowers the bow and
 * hands back what the start took over. The base class steps updateSystem only when
 * useUpdateSystemCoroutine is set; otherwise it ends the action after actionDuration. aimingWeapon
 * gates the firing, and shootingWeapon records that fire has been pressed.
 */
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.AI;

/// <summary>Aims the bow and fires arrows for a time or a number of arrows.</summary>
public class shootBowSimpleAIAction : simpleAIAction
{
    public float shootWeaponDuration = 2f;
    public bool useAmountOfProjectilesToShoot;
    public int amountOfProjectilesToShoot;
    public bool useFireRate;
    public float fireRate;

    public bowSystem? mainBowSystem;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public playerCamera? mainPlayerCamera;

    [NotStored] public bool aimingWeapon;
    [NotStored] public bool shootingWeapon;
    [NotStored] public float lastTimeAiming;
    [NotStored] public float lastTimeShoot;

    public override void startAIAction()
    {
        base.startAIAction();
        if (!actionActive) return;
        faceTarget(mainFindObjectivesSystem);
        if (!actionUsedByPlayer && mainFindObjectivesSystem != null) mainFindObjectivesSystem.ignoreLookAtDirectionActive = true;
        cameraAtStart(mainPlayerCamera);
        bowSystem? bow = mainBowSystem;
        if (bow != null)
        {
            // The end test compares this count with amountOfProjectilesToShoot, so arrows from an
            // earlier run must not be in it.
            if (useAmountOfProjectilesToShoot) bow.resetLastAmountOfFiredProjectiles();
            // Overridden only while the action runs; resetStatesOnActionEnd gives it back through
            // setOriginalArrowsManagedByInventoryState.
            bow.arrowsManagedByInventory = false;
            bow.inputSetAimBowState(true);
            if (showDebugPrint) Log.Info("aim bow");
        }
        lastTimeAiming = now;
        aimingWeapon = true;
    }

    public override void updateSystem()
    {
        if (aimingWeapon)
        {
            bool done = useAmountOfProjectilesToShoot
                ? mainBowSystem != null && mainBowSystem.getLastAmountOfFiredProjectiles() >= amountOfProjectilesToShoot
                : now > lastTimeAiming + shootWeaponDuration;
            // Needs one press of fire first: with amountOfProjectilesToShoot at 0 and no fire
            // rate, the first step still shoots and the second ends the action.
            if (shootingWeapon && done)
            {
                endAIAction();
                return;
            }
            // fireRate is the gap in seconds between presses, so 0.5 gives about two a second and
            // a larger value fires more slowly.
            if (!useFireRate || now > lastTimeShoot + fireRate)
            {
                setShootWeaponState(true);
                lastTimeShoot = now;
            }
        }
        if (actionUsedByPlayer || mainFindObjectivesSystem == null) return;
        mainFindObjectivesSystem.lookAtCurrentPlaceToShoot();
        standStill(navOf(mainFindObjectivesSystem));
    }

    public void setShootWeaponState(bool state)
    {
        if (mainBowSystem != null) mainBowSystem.inputFireArrow();
        shootingWeapon = state;
    }

    public override void resetStatesOnActionEnd()
    {
        bowSystem? bow = mainBowSystem;
        if (bow != null)
        {
            // Lowered also when no arrow was fired (the plain timer, or an end before the first shot): a firing action
            // that aimed ends unaimed, or the bow would stay drawn after the order.
            if (shootingWeapon || aimingWeapon)
            {
                shootingWeapon = false;
                bow.inputSetAimBowState(false);
                if (bow.isAimingBowActive()) bow.cancelBowLoadedStateIfActive();
            }
            bow.setOriginalArrowsManagedByInventoryState();
        }
        shootingWeapon = false;
        aimingWeapon = false;
        cameraOnEnd(mainPlayerCamera);
        // What follows undoes steps that only an AI character took at the start.
        if (actionUsedByPlayer) return;
        endStandStill(navOf(mainFindObjectivesSystem));
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.ignoreLookAtDirectionActive = false;
    }
}
