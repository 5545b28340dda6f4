/*
 * Manages one turret object for its owner and passes control commands on to the turret's AI. The
 * first call to setFlyingTurretActiveState creates the turret, sets what it follows and keeps its
 * AITurret; later calls reuse the same object. The manual fire methods do nothing until that AI
 * exists, and firing also needs the turret to be active and manualFireInputEnabled to be set. The
 * AI can end an override by itself after a delay, so its controlOverriden tells who is in control,
 * rather than manualControlActive.
 */
using Orvane.AI;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>
/// A flying turret a character summons and sends away: made once from its template beside the owner, then only
/// switched on and off; it fights by itself or, with manual fire, shoots where the camera looks.
/// </summary>
public class flyingTurretSystem : Component
{
    public bool flyingTurretEnabled = true;
    public bool setManualFireOnTurretEnabled;
    public bool manualFireInputEnabled;
    public bool reactivateAutoShootAfterDelay;
    public float delayToReactivateAutoShoot;
    public Transform? currentCameraTransformDirection;
    public Entity? flyingTurretObjectPrefab;
    public Transform? objectToFollow;

    [NotStored] public bool flyingTurretActive;
    [NotStored] public bool manualControlActive;
    [NotStored] public Entity? flyingTurretObject;
    [NotStored] public AITurret? currentAITurret;

    public void enableOrDisableFlyingTurret() => setFlyingTurretActiveState(!flyingTurretActive);

    public void setFlyingTurretActiveState(bool state)
    {
        if (!flyingTurretEnabled) return;
        flyingTurretActive = state;
        // This runs for false as well: a first call that sends the turret away still creates it,
        // and the code below then switches it off.
        if (flyingTurretObject == null && !createTurret()) return;
        Entity turret = flyingTurretObject!;
        // Switched on before the AI receives its orders, whereas switching off comes last, after
        // the AI has been told to stop shooting.
        if (state) turret.SetActive(true);
        AITurret? ai = currentAITurret;
        if (ai == null)
        {
            if (!state) turret.SetActive(false);
            return;
        }
        // Repeated on every call, so a change of objectToFollow reaches the AI the next time the
        // turret is summoned or sent away.
        ai.setNewTurretAttacker(objectToFollow != null ? objectToFollow.Entity : Entity);
        enableOrDisableManualStateOnTurret(setManualFireOnTurretEnabled);
        manualControlActive = manualFireInputEnabled;
        if (state)
        {
            if (setManualFireOnTurretEnabled) ai.setNewCurrentCameraTransformDirection(currentCameraTransformDirection);
            if (manualFireInputEnabled && !ai.weaponsActive) ai.inputSetWeaponsState();
        }
        else
        {
            if (manualFireInputEnabled) ai.inputSetShootState(false);
            turret.SetActive(false);
        }
    }

    bool createTurret()
    {
        if (flyingTurretObjectPrefab == null)
        {
            Log.WarningOnce("flying-turret:" + Entity.Name, $"flyingTurretSystem on '{Entity.Name}': flyingTurretObjectPrefab is not set; no turret");
            // The caller has already stored the requested state; taking it back makes the next
            // toggle ask for the turret again instead of sending away one that does not exist.
            flyingTurretActive = false;
            return false;
        }
        // Without an object to follow the turret appears at this component's own transform, while
        // the follower below is still given the null.
        Transform place = objectToFollow != null ? objectToFollow : Transform;
        flyingTurretObject = EngineObject.Instantiate(flyingTurretObjectPrefab, place.Position, place.Rotation);
        followObjectPositionUpdateSystem? follower = flyingTurretObject.GetComponentInChildren<followObjectPositionUpdateSystem>(true);
        if (follower != null) follower.setObjectToFollow(objectToFollow);
        currentAITurret = flyingTurretObject.GetComponentInChildren<AITurret>(true);
        return true;
    }

    public void enableOrDisableManualStateOnTurret(bool state)
    {
        if (currentAITurret == null) return;
        currentAITurret.overrideTurretControlState(state);
        manualControlActive = state;
    }

    public void enableOrDisableManualFireOnTurret(bool state)
    {
        AITurret? ai = currentAITurret;
        // A stop arriving after the turret was sent away is dropped here too;
        // setFlyingTurretActiveState has already ended the shooting in that case.
        if (!flyingTurretActive || !manualFireInputEnabled || ai == null) return;
        if (state)
        {
            if (!ai.controlOverriden) ai.overrideTurretControlState(true);
            // Still overridden from the last stop: its pending hand-back would end this new fire.
            ai.stopDisableOverrideAfterDelayCoroutine();
            if (!ai.weaponsActive) ai.inputSetWeaponsState();
            ai.inputSetShootState(true);
            return;
        }
        // Shooting ends at once but the override stays. With reactivateAutoShootAfterDelay the AI
        // gets control back after the delay; otherwise it stays overridden until another call
        // changes it.
        ai.inputSetShootState(false);
        if (reactivateAutoShootAfterDelay) ai.disableOverrideAfterDelay(delayToReactivateAutoShoot);
    }

    public void inputToggleManualFire()
    {
        if (!flyingTurretActive) return;
        // The turret's delayed hand-back ends manual control without telling this system: toggle what the turret does.
        bool manual = currentAITurret != null ? currentAITurret.controlOverriden : manualControlActive;
        // If the delay has already returned control, controlOverriden is false while
        // manualControlActive may still be true. Going by the former, this press takes manual
        // control instead of being spent on releasing it.
        enableOrDisableManualStateOnTurret(!manual);
    }
}
