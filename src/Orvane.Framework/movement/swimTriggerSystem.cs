using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.World;

namespace Orvane.Movement;

/// <summary>
/// A water volume: characters of the tag swim while inside it (overlapping volumes count once each), the swimmer is told
/// where the surface is, and vehicles driving in can lose their get-in trigger, passengers, speed or gravity force.
/// </summary>
public class swimTriggerSystem : Component
{
    public string tagToCheck = "";
    public bool swimZoneActive = true;
    public bool updateSurfaceTransformDynamically;
    public bool checkVehiclesOnEnteringWater;
    public bool disableVehiclesInteractionOnEnterWater;
    public bool ejectPassengersOnVehicleOnEnterWater;
    public bool explodeVehiclesAfterXTime;
    public float timeToExplodeVehiclesAfterXTime;
    public bool setVehicleGravityForce;
    public float newVehicleGravityForce;
    public bool reduceVehicleSpeedOnEnterWater;
    public float reducedVehicleSpeedMultiplier;
    public int vehicleLayerToCheck;
    public bool checkVehiclesOnExitingWater;
    public bool useRemoteEvents;
    public bool useRemoteEventOnSwimStart;
    public List<string> remoteEventNameListOnSwimStart = new();
    public bool useRemoteEventOnSwimEnd;
    public List<string> remoteEventNameListOnSwimEnd = new();
    public Transform? swimZoneTransform;
    public waterSurfaceSystem? mainWaterSurfaceSystem;
    public Collider? mainTrigger;

    [NotStored] public readonly List<Entity> vehicleDetectedList = new();
    // Which listed vehicles had their gravity force changed by this volume: that is what an exit gives back.
    readonly List<Entity> vehiclesWithChangedGravity = new();
    [NotStored] public Entity? currentPlayer;

    protected override void OnFirstFrame()
    {
        if (mainTrigger == null) mainTrigger = GetComponent<Collider>();
        if (mainTrigger == null || !mainTrigger.IsTrigger)
            Log.Warning("swimTriggerSystem on '" + Entity.Name + "': mainTrigger " + (mainTrigger == null ? "is missing" : "is not a trigger")
                + "; characters are not put into the water here");
        if (string.IsNullOrEmpty(tagToCheck))
            Log.Warning("swimTriggerSystem on '" + Entity.Name + "': tagToCheck is empty; no character swims here");
        if (swimZoneTransform == null)
        {
            Log.Warning("swimTriggerSystem on '" + Entity.Name + "': swimZoneTransform is not set; the volume's own position is the surface");
            swimZoneTransform = Transform;
        }
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!swimZoneActive || col == null) return;
        Collider c = col;
        // A character's own trigger volumes (its device reach) touch the water long before its body and leave it at other times.
        if (c.IsTrigger) return;
        Entity obj = c.Entity;
        if (!string.IsNullOrEmpty(tagToCheck) && obj.CompareTag(tagToCheck))
        {
            if (!checkCharacter(obj, isEnter)) return;
        }
        else if (!checkVehicle(c, obj, isEnter)) return;
        checkRemoteEvents(isEnter, obj);
    }

    bool checkCharacter(Entity obj, bool isEnter)
    {
        currentPlayer = obj;
        playerComponentsManager? hub = obj.GetComponent<playerComponentsManager>();
        if (hub == null || !(hub.swimExternalControllerBehavior is swimSystem swim) || !EngineObject.IsAlive(swim)) return false;
        if (mainTrigger == null) mainTrigger = GetComponent<Collider>();
        if (isEnter)
        {
            swim.addSwimTrigger(mainTrigger);
            swim.currentSwimZoneTransform = swimZoneTransform;
            swim.setSwimTrigger(mainTrigger);
            if (updateSurfaceTransformDynamically) swim.setCurrentWaterSurfaceSystem(mainWaterSurfaceSystem);
            swim.setSwimSystemActivestate(true);
        }
        else
        {
            swim.removeSwimTrigger(mainTrigger);
            if (swim.isSwimTriggerListEmpty())
            {
                swim.setSwimSystemActivestate(false);
                swim.currentSwimZoneTransform = null;
                swim.setSwimTrigger(null);
                swim.setCurrentWaterSurfaceSystem(null);
            }
        }
        return true;
    }

    // A vehicle is treated once per stay, by its main shape when it floats; false when this contact is not the vehicle's to act on.
    bool checkVehicle(Collider c, Entity obj, bool isEnter)
    {
        if ((vehicleLayerToCheck & (1 << obj.Layer)) == 0) return true;
        Entity? vehicle = applyDamage.getVehicle(obj);
        if (isEnter)
        {
            if (!checkVehiclesOnEnteringWater) return true;
            if (vehicle == null) return true;
            if (!countsForVehicle(vehicle, c) || vehicleDetectedList.Contains(vehicle)) return false;
            vehicleDetectedList.Add(vehicle);
            if (disableVehiclesInteractionOnEnterWater) applyDamage.setVehicleInteractionTriggerState(obj, false);
            if (ejectPassengersOnVehicleOnEnterWater) applyDamage.ejectAllPassengersFromVehicle(obj);
            if (explodeVehiclesAfterXTime) applyDamage.activateSelfDestructionOnVehicleExternally(obj, timeToExplodeVehiclesAfterXTime);
            if (setVehicleGravityForce)
            {
                applyDamage.setNewVehicleGravityForce(obj, newVehicleGravityForce);
                vehiclesWithChangedGravity.Add(vehicle);
            }
            if (reduceVehicleSpeedOnEnterWater) applyDamage.setReducedVehicleSpeed(obj, reducedVehicleSpeedMultiplier);
            return true;
        }
        // Every exit of the main shape unlists the vehicle, so that its next entry is treated, and gives back a gravity force
        // this volume changed, whether or not exits are otherwise checked.
        if (vehicle == null) return true;
        // A vehicle never listed (entries not checked) still has its end events, as its start ones went out.
        if (!vehicleDetectedList.Contains(vehicle)) return !checkVehiclesOnExitingWater;
        if (!countsForVehicle(vehicle, c)) return false;
        vehicleDetectedList.Remove(vehicle);
        if (vehiclesWithChangedGravity.Remove(vehicle) || (checkVehiclesOnExitingWater && setVehicleGravityForce)) applyDamage.setOriginalGravityForce(obj);
        return true;
    }

    static bool countsForVehicle(Entity vehicle, Collider c)
    {
        regularVehicleOnWater? floating = vehicle.GetComponentInChildren<regularVehicleOnWater>();
        return floating == null || floating.mainCollider == c;
    }

    public void checkRemoteEvents(bool state, Entity? objectToCheck)
    {
        if (!useRemoteEvents || objectToCheck == null) return;
        remoteEventSystem? events = objectToCheck.GetComponent<remoteEventSystem>();
        if (events == null) return;
        if (state && useRemoteEventOnSwimStart)
            for (int i = 0; i < remoteEventNameListOnSwimStart.Count; i++) events.callRemoteEvent(remoteEventNameListOnSwimStart[i]);
        if (!state && useRemoteEventOnSwimEnd)
            for (int i = 0; i < remoteEventNameListOnSwimEnd.Count; i++) events.callRemoteEvent(remoteEventNameListOnSwimEnd[i]);
    }
}
