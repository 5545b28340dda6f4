/*
 * Shuts a destroyed vehicle down, gets its occupants out, and makes it usable again after a
 * repair. disableVehicle marks the vehicle destroyed, ejects through ejectVehiclePassengers, turns
 * off the driving parts and sets off the explosion. ejectVehiclePassengers also serves a
 * self-destruct and the setting down of riders; its first argument and
 * forcingPassengersToGetOffOnVehicleDestroyedActive choose between killing, throwing and merely
 * getting off. On a destroyed vehicle it ends by starting a timed routine that suspends collisions
 * between the wreck and the ragdolls.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Vehicles;

/// <summary>The seat manager's part in a destruction: the vehicle shut down, its occupants thrown out or killed where they sat, the area explosion, and the repair.</summary>
public partial class IKDrivingSystem
{
    public const string defaultLayerName = "Default";
    /// <summary>Ejected characters' ragdolls ignore the wreck this long, then the wreck's pieces ignore them a little longer.</summary>
    public const float ejectedRagdollIgnoreTime = 1f, ejectedSettleTime = 0.5f;

    public bool useExplosionForceWhenDestroyed;
    public float explosionRadius;
    public bool useLayerMask;
    public int layer;
    public bool killObjectsInRadius;
    public float explosionDamage;
    public bool pushCharactersOnExplosion = true;
    public bool applyExplosionForceToVehicles = true;
    public float explosionForceToVehiclesMultiplier = 0.2f;
    public float explosionForce;
    public ForceMode forceMode = ForceMode.Force;
    public bool ignoreShield;
    public bool useRemoteEventOnObjectsFound;
    public string removeEventName = string.Empty;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool searchClosestWeakSpot;

    [NotStored] public Routine? CollidersStateCoroutine;
    /// <summary>
    /// Filled and emptied within one ejectVehiclePassengers call; index i here and in
    /// ejectedRecords means the same occupant.
    /// </summary>
    [NotStored] readonly List<Entity> ejectedPassengers = new();
    [NotStored] readonly List<passengerComponents> ejectedRecords = new();

    /// <summary>The hub destroys the vehicle: occupants out, camera, weapons, controller and gravity off, the area explosion, and nearby characters forget it.</summary>
    public void disableVehicle()
    {
        // Set before the ejection because ejectVehiclePassengers reads it to decide whether to
        // clear the hub's driven state and start the collision routine.
        vehicleDestroyed = true;
        bool explode = HUDManager != null && HUDManager.explodeVehicleWhenDestroyedEnabled;
        if (explode)
        {
            if (mainCollider != null) mainCollider.Enabled = false;
            // A driven vehicle counts as occupied even when passengersOnVehicle is false. With
            // nobody aboard the routine gets null and only waits before it resets the layer.
            if (passengersOnVehicle || (HUDManager != null && HUDManager.isBeingDriven)) ejectVehiclePassengers(ejectPlayerWhenDestroyed, ejectingPlayerForce);
            else checkIgnorPassengersCollidersState(null);
            if (vehicleCameraManager != null) vehicleCameraManager.Enabled = false;
        }
        vehicleWeaponSystem? guns = vehicleWeapons();
        if (guns != null && guns.weaponsEnabled) guns.changeWeaponState(false);
        if (HUDManager != null && HUDManager.mainVehicleController != null) HUDManager.mainVehicleController.disableVehicle();
        // Without the explosion setting this method leaves the occupants seated and the camera and
        // gravity on; only the guns and the controller have been shut down.
        if (!explode) return;

        if (vehicleGravityManager != null) vehicleGravityManager.Enabled = false;
        if (useExplosionForceWhenDestroyed)
        {
            Entity owner = vehicle != null ? vehicle : Entity;
            applyDamage.setExplosion(owner.Transform.Position, explosionRadius, useLayerMask, layer, owner, true, Entity, killObjectsInRadius, true, false,
                explosionDamage, pushCharactersOnExplosion, applyExplosionForceToVehicles, explosionForceToVehiclesMultiplier, explosionForce, forceMode,
                false, owner.Transform, ignoreShield, useRemoteEventOnObjectsFound, removeEventName, damageTypeID, false, 0f, 0f, 0f, 0f, false, false,
                damageCanBeBlocked, searchClosestWeakSpot);
        }

        // Runs from the end and checks the index again, since the calls below may shorten the
        // list: if it drops from 3 entries to 1 while i is 2, the pass for 1 is skipped and the
        // one for 0 still runs.
        for (int i = usingDevicesManagerDetectedList.Count - 1; i >= 0; i--)
        {
            usingDevicesSystem? devices = i < usingDevicesManagerDetectedList.Count ? usingDevicesManagerDetectedList[i] : null;
            if (devices == null || vehicle == null || !devices.existInDeviceList(vehicle)) continue;
            devices.removeDeviceFromList(vehicle);
            devices.removeCurrentVehicle(vehicle);
            devices.disableIcon();
        }
    }

    /// <summary>Every occupant gets off where it sits; then, still aboard in body, it is killed (no ejection) or thrown out.</summary>
    public void ejectVehiclePassengers(bool ejectPassenger, float ejectForce)
    {
        ejectedPassengers.Clear();
        ejectedRecords.Clear();
        // The snapshot is needed because the live lists can shrink during the ejection, as in
        // forgetGoneOccupant, and looping over them directly could skip riders. Both counts bound
        // the loop, so 3 entities with 2 records give 2 pairs.
        for (int i = 0; i < passengerGameObjectList.Count && i < passengerComponentsList.Count; i++)
        {
            ejectedPassengers.Add(passengerGameObjectList[i]);
            // The copy constructor leaves currentPassenger out, so it is set here. A copy also
            // keeps its parts when the live record is reset.
            passengerComponents copy = new(passengerComponentsList[i]) { currentPassenger = passengerComponentsList[i].currentPassenger };
            copy.passengerPhysicallyOnVehicle = passengerComponentsList[i].passengerPhysicallyOnVehicle;
            ejectedRecords.Add(copy);
        }

        Vector3 normal = vehicleCameraManager != null ? vehicleCameraManager.Transform.Up : Vector3.UnitY;
        Entity? vehicleEntity = vehicle != null ? vehicle : Entity;
        bool driverLeft = false;
        for (int i = 0; i < ejectedPassengers.Count; i++)
        {
            Entity occupant = ejectedPassengers[i];
            passengerComponents record = ejectedRecords[i];
            // A character removed from the scene while seated only gives its seat back.
            if (occupant == null)
            {
                forgetGoneOccupant(occupant!);
                continue;
            }
            if (record.usingDevicesManager != null && vehicleEntity != null)
            {
                record.usingDevicesManager.removeDeviceFromList(vehicleEntity);
                record.usingDevicesManager.disableIcon();
            }
            // The occupant's own position is passed as the place to get off. One true result is
            // enough for driverLeft, which later occupants do not reset.
            if (startOrStopVehicle(occupant, null, normal, occupant.Transform.Position)) driverLeft = true;

            // The copy still holds the value from before the get-off, so this asks whether the
            // rider was bodily in the vehicle when the ejection began.
            if (occupant == null || !record.passengerPhysicallyOnVehicle) continue;
            if (!ejectPassenger)
            {
                Vector3 from = vehicleEntity != null ? vehicleEntity.Transform.Position : Transform.Position;
                Vector3 direction = occupant.Transform.Position - from;
                // A rider exactly at the vehicle's position gets a zero direction, since
                // normalizing a zero vector gives NaN. An offset of (0, 2, 0) has a squared length
                // of 4 and becomes (0, 1, 0).
                direction = direction.LengthSquared() > 1e-10f ? Vector3.Normalize(direction) : Vector3.Zero;
                applyDamage.killCharacter(vehicleEntity, occupant, direction, from, vehicleEntity, false);
            }
            else if (!forcingPassengersToGetOffOnVehicleDestroyedActive)
            {
                playerController? controller = record.playerControllerManager;
                bool isPlayer = controller != null && !controller.usedByAI;
                if (isPlayer && (activateFreeFloatingModeOnEject || activateFreeFloatingModeOnEjectEnabled))
                {
                    if (record.playerGravityManager != null)
                        record.playerGravityManager.setfreeFloatingModeOnStateWithDelay(activateFreeFloatingModeOnEjectDelay, true);
                    // This one-time request is used up by the first player thrown out, while
                    // activateFreeFloatingModeOnEject is not changed here.
                    activateFreeFloatingModeOnEjectEnabled = false;
                }
                if (controller != null) controller.ejectPlayerFromVehicle(ejectForce);
            }
            if (!playerVisibleInVehicle)
            {
                if (record.playerControllerManager != null) record.playerControllerManager.setCharacterMeshGameObjectState(true);
                enableOrDisablePlayerVisibleInVehicle(true, record);
            }
        }

        // The wreck is no longer driven once its driver is out, so a repaired vehicle is entered afresh.
        if (vehicleDestroyed && driverLeft && HUDManager != null && HUDManager.isBeingDriven)
        {
            vehicleHUDManager hub = HUDManager;
            // Lowered before the event and the controller's state change, so both already find a
            // vehicle that is no longer driven.
            hub.isBeingDriven = false;
            hub.changeVehicleStateEvent.Invoke();
            if (hub.mainVehicleController != null) hub.mainVehicleController.changeVehicleState();
        }
        if (HUDManager != null) HUDManager.updatePassengersInVehicleCheckState();

        // The routine reads its records again a second later, so it gets a list of its own; the
        // shared one is emptied just below.
        if (vehicleDestroyed) checkIgnorPassengersCollidersState(new List<passengerComponents>(ejectedRecords));
        ejectedPassengers.Clear();
        ejectedRecords.Clear();
    }

    /// <summary>The seat and lists of an occupant whose entity is gone are cleared without seating steps.</summary>
    void forgetGoneOccupant(Entity gone)
    {
        for (int s = 0; s < IKVehiclePassengersList.Count; s++)
        {
            seatInfo seat = IKVehiclePassengersList[s].vehicleSeatInfo;
            // Compared by reference, since the engine's == treats removed entities as null and
            // could take one of them for another.
            if (!ReferenceEquals(seat.currentPassenger, gone)) continue;
            seat.currentPassenger = null;
            seat.seatIsFree = true;
        }
        // Goes backward so that a removal does not shift entries still to be visited. Entity and
        // record leave together to keep the two lists matched by index.
        for (int i = passengerGameObjectList.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(passengerGameObjectList[i], gone)) continue;
            passengerGameObjectList.RemoveAt(i);
            if (i < passengerComponentsList.Count) passengerComponentsList.RemoveAt(i);
        }
        if (passengerGameObjectList.Count == 0) passengersOnVehicle = false;
    }

    /// <summary>
    /// Throws and does not kill, because ejectPassenger is true. vehicleDestroyed is not set here,
    /// so the collision routine starts only if it was set already.
    /// </summary>
    public void ejectVehiclePassengersOnSelfDestruct(float force) => ejectVehiclePassengers(true, force);

    /// <summary>Everyone gets off in place, not thrown, cameras placed at once.</summary>
    public void forceAllPassengersToGetOffFromVehicle()
    {
        if (!(HUDManager != null && HUDManager.isBeingDriven) && passengerGameObjectList.Count == 0) return;
        // The flag is raised for just this call. Passing true skips the killing branch and the
        // flag skips the throwing one, so riders only get off.
        forcingPassengersToGetOffOnVehicleDestroyedActive = true;
        ejectVehiclePassengers(true, 0f);
        forcingPassengersToGetOffOnVehicleDestroyedActive = false;
    }

    public void checkStateOnDestroyVehicleExternally()
    {
        if (forcePassengersToGetOffOnExternalDestroy) forceAllPassengersToGetOffFromVehicle();
    }

    // Removed from the scene (dissolved, a sphere mode, the console): the riders are set down instead of going with it;
    // not while the game is paused or the scene unloads with a stopped clock.
    protected override void OnDestroy()
    {
        if (Time.TimeScale > 0f || Time.DeltaTime > 0f) checkStateOnDestroyVehicleExternally();
    }

    /// <summary>The ejected characters and the wreck ignore each other for a while; then the wreck's pieces go back to the default layer.</summary>
    public void checkIgnorPassengersCollidersState(List<passengerComponents>? records)
    {
        // An inactive entity starts no routine, so collisions and layer are left as they are.
        if (!Entity.ActiveInHierarchy) return;
        StopRoutine(CollidersStateCoroutine);
        CollidersStateCoroutine = StartRoutine(ignorePassengersColliders(records));
    }

    /// <summary>
    /// With records, collisions go off at 0 s, come back at 1 s, and the layer is reset at 1.5 s.
    /// With null, the layer is reset at 0.5 s.
    /// </summary>
    IEnumerator ignorePassengersColliders(List<passengerComponents>? records)
    {
        if (records != null)
        {
            for (int i = 0; i < records.Count; i++) setRagdollIgnore(records[i], true);
            yield return new WaitSeconds(ejectedRagdollIgnoreTime);
            for (int i = 0; i < records.Count; i++)
            {
                setRagdollIgnore(records[i], false);
                // setRagdollIgnore covers only the ragdoll's body colliders, so the controller's
                // main collider has its collisions with the vehicle restored separately.
                Collider? main = records[i].playerControllerManager != null ? records[i].playerControllerManager!.mainCollider : null;
                if (HUDManager != null && main != null) HUDManager.ignoreCollisionWithVehicleColliderList(main, false);
            }
        }
        yield return new WaitSeconds(ejectedSettleTime);
        if (HUDManager != null) HUDManager.setVehiceColliderWithMeshListLayer(defaultLayerName);
        yield return null;
        CollidersStateCoroutine = null;
    }

    void setRagdollIgnore(passengerComponents record, bool state)
    {
        ragdollActivator? ragdoll = record.mainRagdollActivator;
        if (ragdoll == null || HUDManager == null) return;
        List<Collider?> colliders = ragdoll.getBodyColliderList();
        for (int i = 0; i < colliders.Count; i++) HUDManager.ignoreCollisionWithVehicleColliderList(colliders[i], state);
    }

    /// <summary>Removes the whole vehicle from the scene, its camera with it.</summary>
    public void destroyVehicle()
    {
        Entity? cameraEntity = vehicelCameraGameObject != null ? vehicelCameraGameObject : vehicleCameraManager != null ? vehicleCameraManager.Entity : null;
        // Moved under this entity so that destroying it takes the camera along; a camera that
        // already hangs below it keeps its parent.
        if (cameraEntity != null && cameraEntity != Entity && !cameraEntity.Transform.IsChildOf(Transform)) cameraEntity.Transform.SetParent(Transform);
        if (vehicle != null && vehicle != Entity && !vehicle.Transform.IsChildOf(Transform)) vehicle.Transform.SetParent(Transform);
        EngineObject.Destroy(Entity);
    }

    /// <summary>A repaired vehicle can be entered and driven again: its interaction trigger and camera come back.</summary>
    public void fixDestroyedVehicle()
    {
        // Reverses the flag, collider, camera and gravity changes of disableVehicle; guns and
        // controller are not touched here.
        vehicleDestroyed = false;
        if (mainCollider != null) mainCollider.Enabled = true;
        if (vehicleCameraManager != null) vehicleCameraManager.Enabled = true;
        if (vehicleGravityManager != null) vehicleGravityManager.Enabled = true;
    }
}
