/*
 * Moves characters in and out of the vehicle and keeps the occupied and driven flags, the
 * controller and the events in step. A use enters at activateDevice, which may first make an AI
 * driver leave; addOrRemovePassengerToVehicle then has the seat manager do the seating, and
 * setPassengerState turns its answer into state. currentPassenger names the character concerned,
 * so it must be set before a use. The driverless AI drive runs through activaAIVehicle and shares
 * isBeingDriven with a driver in the seat. The remaining methods pass trigger contacts on and
 * switch collisions, layers and the camera.
 */
using System.Collections;
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>Who uses the vehicle: the use as a device, seat changes, the driverless AI drive, the horn, triggers and collider ignores.</summary>
public partial class vehicleHUDManager
{
    public const string checkingToDriveText = "checking to drive vehicle";
    public const string passengerDifferentText = "passenger different from driver";
    public const string makingDriverGetOffText = "making previous driver to get off";
    public const string notSelectingDriverSeatText = "not selecting driver seat, so not stealing result active";

    /// <summary>Ejected characters and the vehicle ignore each other this long.</summary>
    public const float ejectedCollisionIgnoreTime = 1f;

    /// <summary>
    /// Gates eventOnGetOn and eventOnGetOff through the two callEvent methods; the other event
    /// lists do not look at it.
    /// </summary>
    public bool useEventsOnStateChanged;
    public EventList eventOnGetOn = new();
    public EventList eventOnGetOff = new();
    public EventList passengerGettingOnOffEvent = new();
    public EventList changeVehicleStateEvent = new();
    public bool useEventsToCheckIfVehicleUsedByAIOnPassengerEnterExit;
    public EventList eventToCheckIfVehicleUsedByAIOnPassengerEnter = new();
    public EventList eventToCheckIfVehicleUsedByAIOnPassengerExit = new();
    public bool useEventToSendPassenger;
    public eventParameters.eventToCallWithGameObject eventToSendPassengerOnGetOn = new();
    public eventParameters.eventToCallWithGameObject eventToSentPassengerOnGetOff = new();
    public bool canUnlockCursor;

    /// <summary>The vehicle's own AI driver, when it can drive itself.</summary>
    public vehicleAINavMesh? mainVehicleAINavMesh;

    // The vehicle's colliders, as its parts set-up lists them.
    public List<Collider> colliderParts = new();
    /// <summary>
    /// Runs parallel to colliderParts: entry i is the layer collider i had when setColliderList
    /// listed it, and setVehicleOriginalListLayer writes it back by the same index.
    /// </summary>
    public List<int> colliderLayerIndexParts = new();
    /// <summary>
    /// setColliderList leaves this list untouched. The ignoreCollisionWithVehicleColliderList pair
    /// and setVehiceColliderWithMeshListLayer work on it, while the solid variants work on
    /// colliderParts.
    /// </summary>
    public List<Collider> colliderWithMeshesParts = new();

    /// <summary>The surface an AI's sight or shot found is one of this vehicle's colliders.</summary>
    public bool checkIfDetectSurfaceBelongToVehicle(Collider? surfaceFound) => surfaceFound != null && colliderParts.Contains(surfaceFound);

    /// <summary>The first collider of the vehicle that takes damage for it, where an AI aims; none without one.</summary>
    public Collider? getVehicleCollider()
    {
        // List order decides between several matches, and the receiver must sit on the collider's
        // own entity; one on a parent or child does not count.
        for (int i = 0; i < colliderParts.Count; i++)
        {
            Collider? part = colliderParts[i];
            if (part != null && part.Entity.GetComponent<vehicleDamageReceiver>() != null) return part;
        }
        return null;
    }

    /// <summary>
    /// Raised by checkSteal just before the AI driver is made to leave, so an activateDevice call
    /// during that exit skips the steal check; activateDevice lowers it again afterwards.
    /// </summary>
    [NotStored] public bool stealingVehicleActive;
    /// <summary>
    /// Works for one seat change: addOrRemovePassengerToVehicle skips setPassengerState while it is
    /// set, then clears it. A use that returns early leaves it set.
    /// </summary>
    [NotStored] public bool ignoreSettingPassengerStateActive;
    [NotStored] public bool interactionDisabledOnVehicle;
    [NotStored] public bool cursorUnlocked;
    /// <summary>
    /// Filled by ejectFromVehicle and read at both ends of the ignore routine, so entries must
    /// survive the wait or their collisions would not be restored.
    /// </summary>
    [NotStored] public List<Entity> previousPassengerGameObjectList = new();
    [NotStored] Routine? CollidersStateCoroutine;
    [NotStored] bool missingPartsReported;
    /// <summary>
    /// Scratch list of changeIgnorePassengerCollidersState, emptied at the start of a pass; its
    /// content means nothing between passes.
    /// </summary>
    [NotStored] readonly List<Collider> ejectedColliders = new();

    void initializeOccupancy()
    {
        // References already given are kept and the search fills the gaps. The seat manager comes
        // first because getCurrentDriver below reads it, and without it the answer would be no
        // driver.
        if (IKDrivingManager == null) IKDrivingManager = GetComponent<IKDrivingSystem>();
        if (vehicleCameraManager == null) vehicleCameraManager = GetComponentInChildren<Cameras.vehicleCameraController>(true);
        if (weaponsManager == null) weaponsManager = GetComponentInChildren<vehicleWeaponSystem>(true);
        if (mainVehicleAINavMesh == null) mainVehicleAINavMesh = GetComponentInChildren<vehicleAINavMesh>(true);
        // An AI vehicle with an empty driver seat starts its driverless drive here; with a driver
        // seated, the driven state is left to the seat changes.
        if (usedByAI && getCurrentDriver() == null) activaAIVehicle();
    }

    /// <summary>The seat manager, the controller and the vehicle camera are needed to use the vehicle; without one it is refused, said once.</summary>
    bool partsForUsePresent()
    {
        if (IKDrivingManager != null && mainVehicleController != null && vehicleCameraManager != null) return true;
        if (!missingPartsReported)
        {
            // Names the first missing part in this order: with both the controller and the camera
            // absent, the warning mentions mainVehicleController alone.
            string missing = IKDrivingManager == null ? "IKDrivingManager" : mainVehicleController == null ? "mainVehicleController" : "vehicleCameraManager";
            Log.Warning($"{vehicleLabel}: vehicleHUDManager has no {missing}; the vehicle cannot be used");
            missingPartsReported = true;
        }
        return false;
    }

    /// <summary>A character uses the vehicle: an AI driver is made to get off first when the vehicle can be stolen; then the user gets on or off.</summary>
    public void activateDevice()
    {
        if (!partsForUsePresent()) return;
        IKDrivingSystem seats = IKDrivingManager!;
        if (seats.vehicleCanBeStolen)
        {
            // Whatever checkSteal decides, the use carries on to the seat change below, so a
            // character who steals nothing may still board as an ordinary passenger.
            if (!stealingVehicleActive) checkSteal(seats);
            stealingVehicleActive = false;
        }
        addOrRemovePassengerToVehicle();
    }

    void checkSteal(IKDrivingSystem seats)
    {
        // The flag may be older than the last seat change, so it is recounted from the seat
        // manager's list before it is tested.
        updatePassengersInVehicleCheckState();
        Entity? driver = seats.getcurrentDriver();
        if (!passengersOnVehicle || !isBeingDriven || driver == null) return;
        Log.Info(checkingToDriveText);
        Entity? thief = currentPassenger;
        // A driver using the vehicle is getting off, which is no theft.
        if (thief == null || thief == driver) return;
        if (seats.checkIfStealerSelectingDriverSeat)
        {
            int driverSeat = seats.getDriverSeatIndex();
            // With the driver seat at index 0, a thief whose closest seat is index 2 displaces
            // nobody; an index of -1 means there is no driver seat to take.
            if (driverSeat == -1 || seats.getClosestSeatToPassengerIndexWithoutStateCheck(thief) != driverSeat)
            {
                Log.Info(notSelectingDriverSeatText);
                Log.Info(passengerDifferentText);
                return;
            }
        }
        Log.Info(passengerDifferentText);
        playerController? driverController = driver.GetComponentInChildren<playerController>();
        // A human driver is never displaced.
        if (driverController == null || !driverController.usedByAI) return;
        Log.Info(makingDriverGetOffText);
        stealingVehicleActive = true;
        ORV_Utils.getOffFromVehicleToDriverAI(driver.Transform);
        if (seats.useRemoteEventsOnPreviuosDriverOnSteal) ORV_Utils.activateRemoteEvents(seats.remoteEventsOnPreviuosDriverOnStealList, driver);
        // The driver's exit may itself have gone through setCurrentPassenger. Without putting the
        // thief back, the seat change that follows could act on the driver instead.
        currentPassenger = thief;
    }

    public void setCurrentPassenger(Entity? passenger) => currentPassenger = passenger;

    /// <summary>Everyone aboard is thrown out; they and the vehicle ignore each other for a second, and a driven vehicle stops being driven.</summary>
    public void ejectFromVehicle()
    {
        if (IKDrivingManager == null) return;
        IKDrivingSystem seats = IKDrivingManager;
        callEventOnGetOff();
        disableUnlockedCursor();
        // This is the seat manager's own list, so the characters are noted, and the collision
        // ignore is requested, before the seats throw anyone out.
        List<Entity> passengers = seats.passengerGameObjectList;
        for (int i = 0; i < passengers.Count; i++)
            if (passengers[i] != null) previousPassengerGameObjectList.Add(passengers[i]);
        checkIgnorPassengersCollidersState();
        seats.ejectVehiclePassengersOnSelfDestruct(ejectPassengerForce);
        passengerGettingOnOffEvent.Invoke();
        passengersOnVehicle = false;
        // changeVehicleState takes no target state; it switches the controller. Calling it for a
        // vehicle that was not being driven could start the drive instead of ending it.
        if (isBeingDriven)
        {
            isBeingDriven = false;
            changeVehicleStateEvent.Invoke();
            if (mainVehicleController != null) mainVehicleController.changeVehicleState();
        }
    }

    public void ejectFromVehicleWithFreeFloatingMode()
    {
        // The mode is set before the ejection so that it is already in place when the seat manager
        // throws the passengers out.
        if (IKDrivingManager != null) IKDrivingManager.setActivateFreeFloatingModeOnEjectEnabledState(true);
        ejectFromVehicle();
    }

    [NotStored] readonly List<Entity> ejectList = new();

    /// <summary>Seats or unseats the current user; a full vehicle refuses a newcomer and a blocked exit keeps an occupant, silently.</summary>
    public void addOrRemovePassengerToVehicle()
    {
        if (!partsForUsePresent()) return;
        IKDrivingSystem seats = IKDrivingManager!;
        Entity? user = currentPassenger;
        if (user == null) return;
        // An occupant of a full vehicle must still pass, since the same call is the way out: with
        // four seats taken, a fifth character is refused while the four can get off.
        if (seats.isVehicleFull() && !seats.passengerGameObjectList.Contains(user)) return;
        if (usedByAI && isBeingDriven)
        {
            updatePassengersInVehicleCheckState();
            // The driverless drive ends before a character enters; the controller keeps driving for the newcomer.
            if (!passengersOnVehicle) isBeingDriven = false;
        }
        disableUnlockedCursor();
        Vector3 getOffPosition = seats.getPassengerGetOffPosition(user);
        // noPlaceToGetOff is a marker, not a place, and is compared with a tolerance: a squared
        // distance of 1e-10 is a distance of 0.00001. Returning here leaves the seats and
        // occupancy events alone.
        if (Vector3.DistanceSquared(getOffPosition, IKDrivingSystem.noPlaceToGetOff) < 1e-10f) return;
        Vector3 normal = vehicleGravitymanager != null ? vehicleGravitymanager.getCurrentNormal() : Vector3.UnitY;
        // The seat manager decides whether this is an entry or an exit; the result says whether
        // the seat concerned is the driver's, not which way the character went.
        bool passengerOnDriverSeat = seats.startOrStopVehicle(user, passengersParent, normal, getOffPosition);
        if (!ignoreSettingPassengerStateActive) setPassengerState(passengerOnDriverSeat);
        ignoreSettingPassengerStateActive = false;
        if (usedByAI && useEventsToCheckIfVehicleUsedByAIOnPassengerEnterExit)
        {
            // Tests who is aboard after the change, not the direction of it: when one of two
            // passengers leaves, the enter event is the one raised.
            if (passengersOnVehicle) eventToCheckIfVehicleUsedByAIOnPassengerEnter.Invoke();
            else
            {
                eventToCheckIfVehicleUsedByAIOnPassengerExit.Invoke();
                // With nobody aboard and isBeingDriven false, activaAIVehicle flips it to true, so
                // the driverless drive resumes once the last occupant has left.
                if (!isBeingDriven) activaAIVehicle();
            }
        }
        checkEventsToSendPassengerOnStateChange(user, passengersOnVehicle);
    }

    /// <summary>After a seat change: the occupancy flags and events; the driver seat changing hands toggles the driven state.</summary>
    public void setPassengerState(bool passengerOnDriverSeat)
    {
        updatePassengersInVehicleCheckState();
        passengerGettingOnOffEvent.Invoke();
        if (passengerOnDriverSeat)
        {
            // The same seat filled and then emptied gives true and then false. A change at another
            // seat skips this block, so the driven state and the controller stay as they are.
            isBeingDriven = !isBeingDriven;
            changeVehicleStateEvent.Invoke();
            // A controller already driving (after a driverless AI drive) is not switched again.
            vehicleController? controller = mainVehicleController;
            if (controller != null && !(isBeingDriven && controller.isDrivingActive())) controller.changeVehicleState();
        }
        // Follows the driven state after the change: a passenger who leaves a side seat while the
        // driver stays raises the get-on event, if these events are enabled.
        if (isBeingDriven) callEventOnGetOn();
        else callEventOnGetOff();
        if (!isBeingDriven && mainVehicleController != null && mainVehicleController.vehicleControllerSettings.autoBrakeOnGetOff)
            mainVehicleController.activateAutoBrakeOnGetOff();
    }

    public void updatePassengersInVehicleCheckState() =>
        passengersOnVehicle = IKDrivingManager != null && IKDrivingManager.passengerGameObjectList.Count > 0;

    /// <summary>Seats or unseats a given character without the checks of a use (the collision launch).</summary>
    public void manualStartOrStopVehicle(bool state, Entity? passenger)
    {
        // Unlike addOrRemovePassengerToVehicle, this skips the full-vehicle test, and state sets
        // isBeingDriven directly instead of the seat result toggling it.
        if (!partsForUsePresent() || passenger == null) return;
        if (state) callEventOnGetOn();
        else callEventOnGetOff();
        disableUnlockedCursor();
        Vector3 normal = vehicleGravitymanager != null ? vehicleGravitymanager.getCurrentNormal() : Vector3.UnitY;
        IKDrivingSystem seats = IKDrivingManager!;
        // A character listed in no seat has nothing to leave: treated as a first use, which registers it.
        if (seats.getIKVehiclePassengerInfo(passenger) == null)
        {
            Log.Warning($"{vehicleLabel}: {passenger.Name} is in no seat for a forced seat change; it takes a seat first");
            if (Vector3.DistanceSquared(seats.getPassengerGetOffPosition(passenger), IKDrivingSystem.noPlaceToGetOff) < 1e-10f) return;
        }
        seats.startOrStopVehicle(passenger, passengersParent, normal, passenger.Transform.Position);
        passengersOnVehicle = false;
        isBeingDriven = state;
        changeVehicleStateEvent.Invoke();
        if (mainVehicleController != null) mainVehicleController.changeVehicleState();
    }

    public void checkEventsToSendPassengerOnStateChange(Entity? passenger, bool state)
    {
        if (!useEventToSendPassenger) return;
        if (state) eventToSendPassengerOnGetOn.Invoke(passenger);
        else eventToSentPassengerOnGetOff.Invoke(passenger);
    }

    /// <summary>Switches the driverless AI drive; the event and the controller follow only a real change of the driven state.</summary>
    public void activaAIVehicle()
    {
        updatePassengersInVehicleCheckState();
        // With someone aboard the answer is driven, so an AI switch cannot stop an occupied
        // vehicle. Empty, it flips: a parked vehicle starts and a driverless one stops.
        bool driven = passengersOnVehicle ? true : !isBeingDriven;
        setDrivenState(driven);
    }

    void setDrivenState(bool driven)
    {
        // Without this guard a repeated request would switch the controller the wrong way, since
        // changeVehicleState is not told which state is wanted.
        if (driven == isBeingDriven) return;
        isBeingDriven = driven;
        changeVehicleStateEvent.Invoke();
        if (mainVehicleController != null) mainVehicleController.changeVehicleState();
    }

    public void setUsedByAIState(bool state)
    {
        if (state == usedByAI) return;
        usedByAI = state;
        // Turning AI use off in an empty, driven vehicle stops it; with passengers aboard
        // activaAIVehicle keeps it driven. If the states already match, calling it would flip an
        // empty vehicle out of step.
        if (state != isBeingDriven) activaAIVehicle();
    }

    public void setUsedByAIStateWithoutActivatingDrvingState(bool state)
    {
        // Changes the flag alone: the controller, isBeingDriven and the events stay as they are,
        // and later seat changes read the new value.
        if (usedByAI != state) usedByAI = state;
    }

    public bool currentDriverIsAI() => IKDrivingManager != null && IKDrivingManager.currentDriverIsAI();

    public void getOffFromVehicleToDriverAI()
    {
        if (IKDrivingManager != null) IKDrivingManager.getOffFromVehicleToDriverAI();
    }

    public bool isVehicleFull() => IKDrivingManager != null && IKDrivingManager.isVehicleFull();

    public List<Entity>? getPassengerGameObjectList() => IKDrivingManager != null ? IKDrivingManager.getPassengerGameObjectList() : null;

    public bool isForcingPassengersToGetOffOnVehicleDestroyedActive() =>
        IKDrivingManager != null && IKDrivingManager.isForcingPassengersToGetOffOnVehicleDestroyedActive();

    public Entity? getCurrentDriver() => IKDrivingManager != null ? IKDrivingManager.getcurrentDriver() : null;

    /// <summary>The horn calls the driver's followers.</summary>
    public void callToFriends()
    {
        if (!useHornToCallFriends) return;
        Entity? driver = getCurrentDriver();
        if (driver == null) return;
        playerComponentsManager? components = driver.GetComponentInChildren<playerComponentsManager>(true);
        friendListManager? friends = components != null ? components.mainFriendListManager : null;
        if (friends == null) return;
        // Either calls the friends the list already holds or has the list manager search within
        // radiusToCallFriends.
        if (callOnlyFoundFriends) friends.callToFriends();
        else friends.findFriendsInRadius(radiusToCallFriends);
    }

    public void callEventOnGetOn()
    {
        if (useEventsOnStateChanged) eventOnGetOn.Invoke();
    }

    public void callEventOnGetOff()
    {
        if (useEventsOnStateChanged) eventOnGetOff.Invoke();
    }

    public void disableUnlockedCursor()
    {
        if (!canUnlockCursor) return;
        cursorUnlocked = false;
        if (IKDrivingManager != null) IKDrivingManager.setUnlockCursorState(false);
    }

    // --- triggers ---

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    /// <summary>Passengers' contacts reach the seat manager; other layers, and any contact once destroyed, are ignored.</summary>
    public void checkTriggerInfo(Collider col, bool isEnter)
    {
        if (destroyed || col == null || IKDrivingManager == null) return;
        // layerForPassengers is a bit mask with one bit per layer: a collider on layer 8 gives 1
        // << 8 = 256 and passes if that bit is set.
        if ((layerForPassengers & (1 << col.Entity.Layer)) == 0) return;
        IKDrivingManager.checkTriggerInfo(col, isEnter);
    }

    public void setVehicleInteractionTriggerState(bool state)
    {
        Collider? trigger = IKDrivingManager != null ? IKDrivingManager.mainCollider : null;
        // With no trigger to switch, the flag is left alone too, so isInteractionDisabledOnVehicle
        // reports the last change that took effect.
        if (trigger == null) return;
        trigger.Enabled = state;
        interactionDisabledOnVehicle = !state;
    }

    public bool isInteractionDisabledOnVehicle() => interactionDisabledOnVehicle;

    // --- collision ignores and layers ---

    public void checkIgnorPassengersCollidersState()
    {
        // A second ejection within the second cancels the pending restore and starts a full new
        // wait. Earlier characters are still in the list, so the new routine restores their
        // collisions as well.
        StopRoutine(CollidersStateCoroutine);
        CollidersStateCoroutine = StartRoutine(ignoreEjectedForAWhile());
    }

    IEnumerator ignoreEjectedForAWhile()
    {
        changeIgnorePassengerCollidersState(true);
        yield return new WaitSeconds(ejectedCollisionIgnoreTime);
        changeIgnorePassengerCollidersState(false);
    }

    public void changeIgnorePassengerCollidersState(bool state)
    {
        if (previousPassengerGameObjectList.Count == 0) return;
        ejectedColliders.Clear();
        for (int i = 0; i < previousPassengerGameObjectList.Count; i++)
        {
            Entity character = previousPassengerGameObjectList[i];
            if (character == null) continue;
            // The character's own body collider, not the first trigger found on it.
            playerController? body = character.GetComponentInChildren<playerController>();
            Collider? c = body != null && body.mainCollider != null ? body.mainCollider : character.GetComponentInChildren<Collider>();
            if (c != null) ejectedColliders.Add(c);
        }
        // Uses colliderParts, the solid colliders, and the same pairs must be reachable in both
        // passes: true starts the ignore and false ends it.
        for (int i = 0; i < ejectedColliders.Count; i++) ignoreWith(colliderParts, ejectedColliders[i], state);
    }

    public void ignoreCollisionWithVehicleColliderList(List<Collider>? list, bool state)
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) ignoreWith(colliderWithMeshesParts, list[i], state);
    }

    public void ignoreCollisionWithVehicleColliderList(Collider? collider, bool state) => ignoreWith(colliderWithMeshesParts, collider, state);

    public void ignoreCollisionWithSolidVehicleColliderList(Collider? collider, bool state) => ignoreWith(colliderParts, collider, state);

    static void ignoreWith(List<Collider> vehicleColliders, Collider? other, bool state)
    {
        if (other == null) return;
        for (int i = 0; i < vehicleColliders.Count; i++)
            if (vehicleColliders[i] != null) Physics.IgnoreCollision(vehicleColliders[i], other, state);
    }

    public void setVehiceColliderWithMeshListLayer(string newLayerName) => setLayer(colliderWithMeshesParts, newLayerName);

    public void setVehiceColliderListLayer(string newLayerName) => setLayer(colliderParts, newLayerName);

    void setLayer(List<Collider> colliders, string newLayerName)
    {
        // The name is resolved before a collider is touched, so an unknown one changes nothing
        // instead of leaving part of the list on another layer.
        int layer = Layers.NameToLayer(newLayerName);
        if (layer < 0)
        {
            Log.Warning($"{vehicleLabel}: vehicleHUDManager has no layer named '{newLayerName}'; the colliders keep theirs");
            return;
        }
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i] != null) colliders[i].Entity.Layer = layer;
    }

    public void setVehicleOriginalListLayer()
    {
        // The shorter list sets the limit: with 5 colliders and 3 recorded layers, the first 3 are
        // restored and the other 2 keep their current layer.
        int count = Math.Min(colliderParts.Count, colliderLayerIndexParts.Count);
        for (int i = 0; i < count; i++)
            if (colliderParts[i] != null) colliderParts[i].Entity.Layer = colliderLayerIndexParts[i];
    }

    /// <summary>The player's main camera goes back into the vehicle camera's current view (the seat manager moves it there);
    /// vehicle weapons then aim from that view.</summary>
    public void setPlayerCameraParentAndPosition(Transform? mainCamera, Orvane.Cameras.playerCamera? camera)
    {
        if (mainCamera == null) return;
        // The seat manager needs the playerCamera. Without either of them the camera is parented
        // here, and the zeroed local pose puts it exactly on the view's transform.
        if (IKDrivingManager != null && camera != null) IKDrivingManager.setPlayerCameraParentAndPosition(mainCamera, camera);
        else if (vehicleCameraManager != null && vehicleCameraManager.getCurrentCameraTransform() != null)
        {
            mainCamera.SetParent(vehicleCameraManager.getCurrentCameraTransform()!, worldPositionStays: false);
            mainCamera.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        // Comes after the camera has been placed, and is skipped while the weapons are disabled or
        // the vehicle camera has no current state.
        if (weaponsManager != null && weaponsManager.weaponsEnabled && vehicleCameraManager != null && vehicleCameraManager.currentState != null)
            weaponsManager.getCameraInfo(vehicleCameraManager.currentState.cameraTransform, vehicleCameraManager.currentState.useRotationInput);
    }
}
