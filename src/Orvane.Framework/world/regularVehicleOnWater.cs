/*
 * Runs a two-state cycle for a vehicle in water, above or below the surface, with
 * isVehicleBelowWaterLevel as the state. checkObjectStateOnWater moves it to below and on later
 * checks deals timed damage and changes its density step by step, until it is on the ground and
 * high enough again. setVehicleStateBelowOrAboveWater applies the side effects of both changes to
 * the body, engine, gravity control and events, and the passenger methods pass the state on to the
 * people inside. Leaving the water goes straight to the above state.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.World;

/// <summary>
/// A land vehicle in water: it floats until it leaves the ground or its highest point goes under, then it
/// takes damage, its engine goes off and after a wait it sinks; its passengers are told they are under water.
/// It comes back only on the ground with that point well above the surface.
/// </summary>
public class regularVehicleOnWater : FloatingObject
{
    /// <summary>
    /// The vehicle counts as below once its highest point is less than this above the surface, so
    /// it need not be covered. On the ground, with the water at 10 and a value of 1, a point at
    /// 10.8 is below and one at 11.1 is not.
    /// </summary>
    public float minDistanceToSinkVehicleOnWater = 1f;
    /// <summary>
    /// Keep this larger than minDistanceToSinkVehicleOnWater: the gap between the two stops a
    /// vehicle near the limit from changing state on every check.
    /// </summary>
    public float minDistanceToCheckIfVehicleAboveSurface = 1.2f;
    public bool turnOffVehicleOnWaterEnabled;
    public bool applyDamageIfVehicleBelowWaterEnabled;
    public float applyDamageIfVehicleBelowWaterRate;
    public float applyDamageIfVehicleBelowWaterAmount;
    public bool sinkVehicleAfterDelayEnabled = true;
    public float waitTimeBeforeSinking = 3f;
    /// <summary>
    /// Shortest time in seconds between two density steps of sinkingAmount; with 0.1 and 0.5 the
    /// density changes by about 5 a second at most.
    /// </summary>
    public float sinkingRate = 0.1f;
    public float sinkingAmount = 0.5f;
    public bool enableUnderwaterStateOnPassengersOnVehicleBelowWaterState;
    public bool useEventsOnVehicleBelowOrAboveSurface;
    public EventList eventsOnVehicleAboveSurface = new();
    public EventList eventsOnVehicleBelowSurface = new();
    public Entity? vehicleGameObject;
    public vehicleController? mainVehicleController;
    public vehicleHUDManager? mainVehicleHUDManager;
    public vehicleGravityControl? mainVehicleGravityControl;
    public Transform? vehicleMaxWaterLevelTransform;
    public bool showDebugPrint;

    [NotStored] public bool isVehicleBelowWaterLevel;
    [NotStored] public bool vehicleIsSinking;
    [NotStored] public float currentDistanceToSurface;
    [NotStored] public float lastTimeBelowWater, lastTimeDamageToVehicleBelowWater, lastTimeDensityChange;
    [NotStored] public BoxCollider? waterCollider;

    protected override void OnCreate()
    {
        // The script may sit on a part of the vehicle: its body is the vehicle's.
        if (mainRigidbody == null) mainRigidbody = GetComponentInParent<Rigidbody>();
        // Called once mainRigidbody has been looked up, so the base's own set-up finds the field
        // filled if a body exists.
        base.OnCreate();
        if (vehicleGameObject == null) vehicleGameObject = Entity;
        if (mainVehicleHUDManager == null) mainVehicleHUDManager = GetComponentInParent<vehicleHUDManager>();
        // Depends on the HUD manager looked up just before, since the controller is taken from it.
        if (mainVehicleController == null && mainVehicleHUDManager != null) mainVehicleController = mainVehicleHUDManager.mainVehicleController;
        if (mainVehicleGravityControl == null) mainVehicleGravityControl = GetComponentInParent<vehicleGravityControl>();
    }

    /// <summary>
    /// Without a controller the vehicle counts as off the ground, so the first check in water puts
    /// it below and the return in checkObjectStateOnWater cannot happen.
    /// </summary>
    bool onGround() => mainVehicleController != null && mainVehicleController.isVehicleOnGround();

    float highestPointY() => vehicleMaxWaterLevelTransform != null ? vehicleMaxWaterLevelTransform.Position.Y : Transform.Position.Y;

    public override void checkObjectStateOnWater()
    {
        waterSurfaceSystem? water = mainWaterSurfaceSystem;
        if (water == null) return;
        float level = water.GetWaterLevel(Transform.Position);
        float y = highestPointY();
        // The absolute value does not tell which side of the surface the point is on, so the tests
        // that need the side use the signed difference.
        currentDistanceToSurface = MathF.Abs(y - level);
        float now = Time.TimeSinceStart;

        if (!isVehicleBelowWaterLevel)
        {
            // The first and last tests together cover a point deep under water and one close to
            // the surface on either side; being off the ground is enough by itself, whatever the
            // height.
            bool below = level - y > minDistanceToSinkVehicleOnWater || !onGround() || currentDistanceToSurface < minDistanceToSinkVehicleOnWater;
            if (!below) return;
            lastTimeBelowWater = now;
            // Zeroed so that the first damage and the first density step do not wait out their own
            // interval from an earlier stay in the water.
            lastTimeDamageToVehicleBelowWater = 0f;
            lastTimeDensityChange = 0f;
            setVehicleStateBelowOrAboveWater(true);
            if (showDebugPrint) Log.Info("vehicle below the water, start to sink");
            // Set after the call, so events fired there run with the flag still false.
            // setVehicleStateBelowOrAboveWater clears this flag but does not set it, so a caller
            // passing true has to do that.
            isVehicleBelowWaterLevel = true;
            if (enableUnderwaterStateOnPassengersOnVehicleBelowWaterState)
            {
                // Refreshed before the passengers are told, because it is handed to them as their
                // swim trigger.
                waterCollider = water.waterCollider;
                setVehiclePassengersState(true);
            }
            return;
        }

        // Starts on the check after the change, since the change returns early. A destroyed
        // vehicle takes no more damage here but goes on sinking.
        if (applyDamageIfVehicleBelowWaterEnabled && !vehicleDestroyed() && now > lastTimeDamageToVehicleBelowWater + applyDamageIfVehicleBelowWaterRate)
        {
            lastTimeDamageToVehicleBelowWater = now;
            Entity? vehicle = vehicleGameObject;
            if (vehicle != null)
                applyDamage.checkHealth(Entity, vehicle, applyDamageIfVehicleBelowWaterAmount, vehicle.Transform.Forward, vehicle.Transform.Position, vehicle,
                    true, false, true, false, false, false, -2, -1);
        }
        // Going below at 100 s with a wait of 3 and a rate of 0.1, the first step comes on the
        // first check after 103 s and the next at least 0.1 s later.
        if (sinkVehicleAfterDelayEnabled && now > lastTimeBelowWater + waitTimeBeforeSinking && now > lastTimeDensityChange + sinkingRate)
        {
            lastTimeDensityChange = now;
            addOrRemoveDensity(sinkingAmount);
            if (!vehicleIsSinking)
            {
                vehicleIsSinking = true;
                // Passengers are told at the first sinking step even when
                // enableUnderwaterStateOnPassengersOnVehicleBelowWaterState is off.
                checkVehiclePassengersState();
            }
        }
        if (y - level > minDistanceToCheckIfVehicleAboveSurface && onGround())
        {
            setVehicleStateBelowOrAboveWater(false);
            if (showDebugPrint) Log.Info("vehicle above water, resume regular state");
        }
    }

    /// <summary>
    /// Without a HUD manager the vehicle counts as not destroyed, so the damage calls go on.
    /// </summary>
    bool vehicleDestroyed() => mainVehicleHUDManager != null && mainVehicleHUDManager.vehicleIsDestroyed();

    public void setVehicleStateBelowOrAboveWater(bool state)
    {
        Rigidbody? body = mainRigidbody;
        if (state)
        {
            applyBuoyancyActive = true;
            // Gravity is handed over here: in water the body's own gravity works and the control's
            // down force is paused; the other branch swaps them back.
            if (mainVehicleGravityControl != null) mainVehicleGravityControl.pauseDownForce(true);
            if (body != null) body.UseGravity = true;
            // A vehicle destroyed in water neither explodes nor fades its pieces.
            if (mainVehicleHUDManager != null)
            {
                mainVehicleHUDManager.explodeVehicleWhenDestroyedEnabled = false;
                mainVehicleHUDManager.fadeVehiclePiecesOnDestroyed = false;
            }
            if (turnOffVehicleOnWaterEnabled && mainVehicleController != null)
            {
                // The switch toggles: only a running engine is switched, so water never starts one.
                if (mainVehicleController.isTurnedOn) mainVehicleController.setEngineOnOrOffState();
                // Keeps the driver from restarting the engine until the above state lifts the
                // block; lifting it does not start the engine again.
                mainVehicleController.ignoreToTurnOnOrOffInputActive = true;
            }
        }
        else
        {
            if (body != null) body.UseGravity = false;
            applyBuoyancyActive = false;
            if (mainVehicleGravityControl != null) mainVehicleGravityControl.pauseDownForce(false);
            // Ends the density steps made while sinking, so that they do not carry over into the
            // next stay in the water.
            setOriginalDensity();
            setVehiclePassengersState(false);
            isVehicleBelowWaterLevel = false;
            vehicleIsSinking = false;
            if (turnOffVehicleOnWaterEnabled && mainVehicleController != null) mainVehicleController.ignoreToTurnOnOrOffInputActive = false;
        }
        if (useEventsOnVehicleBelowOrAboveSurface)
        {
            if (state) eventsOnVehicleBelowSurface.Invoke();
            else eventsOnVehicleAboveSurface.Invoke();
        }
    }

    public override void checkObjectStateOnWaterEnterOrExit(bool state)
    {
        if (state)
        {
            // Entering stores the collider and nothing more; whether the vehicle is below is left
            // to checkObjectStateOnWater.
            if (mainWaterSurfaceSystem != null) waterCollider = mainWaterSurfaceSystem.waterCollider;
            if (showDebugPrint) Log.Info("vehicle entering water");
        }
        else
        {
            // Runs even if the vehicle never went below, so eventsOnVehicleAboveSurface can fire
            // on a plain exit.
            setVehicleStateBelowOrAboveWater(false);
            if (showDebugPrint) Log.Info("vehicle exiting water");
        }
    }

    /// <summary>While the vehicle sinks its passengers are under water.</summary>
    public void checkVehiclePassengersState()
    {
        if (vehicleIsSinking) setVehiclePassengersState(true);
    }

    public void setVehiclePassengersState(bool state)
    {
        List<Entity>? passengers = mainVehicleHUDManager != null ? mainVehicleHUDManager.getPassengerGameObjectList() : null;
        if (passengers == null) return;
        for (int i = 0; i < passengers.Count; i++)
        {
            vehiclePassengerUnderwater? passenger = passengerOf(passengers[i]);
            if (passenger == null) continue;
            // The trigger is given before the state, so a passenger going under water already has
            // it; coming out needs none.
            if (state) passenger.setCurrentSwimTrigger(waterCollider);
            passenger.setVehiclePassengerUnderwaterState(state);
        }
    }

    public void disableVehiclePassengerUnderwaterStateWithoutCallingEvents()
    {
        List<Entity>? passengers = mainVehicleHUDManager != null ? mainVehicleHUDManager.getPassengerGameObjectList() : null;
        if (passengers == null) return;
        for (int i = 0; i < passengers.Count; i++)
        {
            vehiclePassengerUnderwater? passenger = passengerOf(passengers[i]);
            if (passenger != null) passenger.disableVehiclePassengerUnderwaterStateWithoutCallingEvents();
        }
    }

    static vehiclePassengerUnderwater? passengerOf(Entity? entity)
    {
        if (entity == null) return null;
        // Passengers without this component yield null and are skipped by both loops.
        playerComponentsManager? hub = entity.GetComponent<playerComponentsManager>();
        return hub != null ? hub.getVehiclePassengerUnderwater() : null;
    }
}
