/*
 * Keeps track of who rides a mount and turns calls from the scene, input and other scripts into
 * one switch between on and off. The entry points either run that switch themselves or have the
 * rider's usingDevicesSystem use the mount as a device. getPassengerGetOffPosition serves both
 * directions: it seats and registers a newcomer, and finds a free exit for a rider already aboard.
 * setPassengerInfo and removePassengerInfo keep passengerGameObjectList and
 * passengerComponentsList in step, since a position found in the first is used to index the
 * second. After the first frame a routine can also seat a player without any input.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Weapons;
using static Orvane.Vehicles.IKDrivingSystem;

namespace Orvane.Vehicles;

/// <summary>
/// The rider system of one-rider mounts and driven objects without a vehicle hub: the rider is parented to the mount and the
/// player camera keeps following it; objects handed to an override component only change the rider's state flags.
/// </summary>
public partial class ORVSimpleRiderSystem : seatActionRiderSystem
{
    public const string noPlayerAssignedText =
        "no player controller has been assigned to the mission. Make sure to use a trigger to activate the mission or assign the player manually";
    public const float ejectHeight = 3f;

    public string vehicleName = string.Empty;
    public float vehicleRadius = 3f;
    /// <summary>
    /// The entry points that go through the rider's device system do nothing without this object,
    /// while the seating steps fall back to this component's own entity.
    /// </summary>
    public Entity? vehicleGameObject;
    /// <summary>
    /// Unset, this component's own transform takes its place, both for parenting the rider and for
    /// ejecting it.
    /// </summary>
    public Transform? passengerParent;
    public Entity? customVehicleGameObject;
    /// <summary>
    /// Read for the mount's velocity when a rider gets on or off through an action; unset counts as
    /// standing still.
    /// </summary>
    public Rigidbody? mainVehicleRigidbody;
    public inputActionManager? mainInputActionManager;

    /// <summary>
    /// The default seat, added to IKVehiclePassengersList when a rider is switched while that list
    /// is empty.
    /// </summary>
    public IKDrivingInformation IKRiderInfo = new() { Name = "Rider" };
    public List<IKDrivingInformation> IKVehiclePassengersList = new();

    public bool playerIsAlwaysDriver = true;
    public bool playerVisibleInVehicle = true;
    public bool hidePlayerWeaponsWhileDriving;
    public bool drawFireWeaponIfCarryingPreviously = true;
    public bool drawMeleeWeaponIfCarryingPreviously = true;
    public bool disablePlayerHUDEnabled = true;
    public int resetAnimatorDrivingStateID = defaultResetAnimatorDrivingStateID;
    public bool resetCameraRotationWhenGetOff;
    /// <summary>What blocks an exit and holds the ground below it; none unless the scene gives it.</summary>
    public int obstacleLayer;
    public bool checkIfDriverIsOnGroundOnGetOff;

    public bool startGameInThisVehicle;
    public bool setCurrentPlayerManually;
    public bool searchPlayerOnSceneIfNotAssigned = true;
    public Entity? playerForVehicle;
    public bool useEventOnStartGame;
    public float delayToActivateEventsOnStart;
    public EventList eventOnStartGame = new();

    public bool objectUseOverrideSystem;
    public objectToOverrideSystem? mainObjectToOverrideSystem;

    public bool changeDriverGravityWhenGetsOff = true;
    /// <summary>
    /// An up direction, like currentNormal below, not a pull: both are compared with the rider's
    /// gravity normal when it gets off.
    /// </summary>
    public Vector3 regularGravity = Vector3.UnitY;
    public Vector3 currentNormal = Vector3.UnitY;
    public float minAngleDifferenceToRegularGravityToChangeWhenGetOff = 40f;
    public bool checkVehicleUpDirectionForGravityOnGetOff;

    public bool useEventOnDriverGetOn;
    public EventList<Entity> eventOnDriverGetOn = new();
    public bool useEventOnDriverGetOff;
    public EventList<Entity> eventOnDriverGetOff = new();
    public bool useRemoteEventsOnPassengers;
    public List<string> remoteEventNameListGetOn = new();
    public List<string> remoteEventNameListGetOff = new();

    public bool showDebugPrint;

    /// <summary>
    /// The last on/off state, against which setRiderState checks a new request.
    /// </summary>
    [NotStored] public bool riderActive;
    /// <summary>
    /// The rider the next switch acts on. removePassengerInfo does not clear it, so the same rider
    /// can be switched on again without being set anew.
    /// </summary>
    [NotStored] public Entity? currentRiderGameObject;
    [NotStored] public bool isBeingDriven;
    [NotStored] public bool passengerIsGettingOn;
    /// <summary>
    /// Entry i here and entry i of passengerComponentsList belong to the same rider; add and remove
    /// in both or the indices no longer match.
    /// </summary>
    [NotStored] public List<Entity> passengerGameObjectList = new();
    [NotStored] public List<passengerComponents> passengerComponentsList = new();
    /// <summary>
    /// The record of the rider on the driver seat; null when that rider has been removed.
    /// </summary>
    [NotStored] public passengerComponents? currentPassengerDriverComponents;
    /// <summary>
    /// True once the start of the game has been handled; set earlier, it keeps the start routine
    /// from seating anyone.
    /// </summary>
    [NotStored] public bool checkIfPlayerStartInVehicle;
    [NotStored] public bool playerAssignedProperly;
    /// <summary>
    /// (0, 0, 0) means no position is set; startOrStopVehicle uses another value once and then
    /// clears it.
    /// </summary>
    [NotStored] public Vector3 customPassengerPosition;
    [NotStored] public bool enteringOnVehicleFromDistance;
    /// <summary>
    /// This flag and the next are raised only around a call that seats someone from code, where
    /// they steer the choice of seat.
    /// </summary>
    [NotStored] public bool getDriverPosition;
    [NotStored] public bool getOnlyPassengerSeatActive;

    string label => vehicleName.Length > 0 ? vehicleName : Name;

    protected override void OnFirstFrame()
    {
        if (useEventOnStartGame)
        {
            if (delayToActivateEventsOnStart > 0f) StartRoutine(eventOnStartAfterDelay());
            else eventOnStartGame.Invoke();
        }
        StartRoutine(startGameInVehicleRoutine());
    }

    IEnumerator eventOnStartAfterDelay()
    {
        yield return new WaitSeconds(delayToActivateEventsOnStart);
        eventOnStartGame.Invoke();
    }

    IEnumerator startGameInVehicleRoutine()
    {
        // The start settings are read only after this short wait, so what other scripts set during
        // it, for example through setPlayerToStartGameOnThisVehicle, still counts.
        yield return new WaitSeconds(0.01f);
        if (checkIfPlayerStartInVehicle) yield break;
        if (startGameInThisVehicle)
        {
            // With setCurrentPlayerManually on, a preset playerForVehicle is replaced by the
            // current rider. The scene is searched only if there is no rider and no earlier search
            // succeeded.
            if (setCurrentPlayerManually || playerForVehicle == null)
            {
                if (currentRiderGameObject == null && !playerAssignedProperly) findPlayerOnScene();
                playerForVehicle = currentRiderGameObject;
            }
            if (playerForVehicle != null) setDriverExternally(playerForVehicle);
            else Log.Info(assignPlayerForVehicleText);
        }
        checkIfPlayerStartInVehicle = true;
    }

    /// <summary>
    /// A search that finds nobody leaves playerAssignedProperly false, so a later call may try
    /// again; a successful one marks the player as assigned.
    /// </summary>
    public void findPlayerOnScene()
    {
        if (!searchPlayerOnSceneIfNotAssigned) return;
        currentRiderGameObject = ORV_Utils.findMainPlayerOnScene();
        playerAssignedProperly = currentRiderGameObject != null;
    }

    // --- entry points ---

    /// <summary>The device message; a mount for one player is switched through <see cref="setRiderState"/> only.</summary>
    public void activateDevice()
    {
        if (vehicleOnlyForOnePlayer) return;
        addOrRemovePassengerToVehicle();
    }

    public void addOrRemovePassengerToVehicle()
    {
        // A full mount turns newcomers away but must let its own riders through, because the same
        // call also gets them off. With one seat taken, 1 >= 1 is full, yet the rider is in the
        // list and passes.
        if (isVehicleFull() && (currentRiderGameObject == null || !passengerGameObjectList.Contains(currentRiderGameObject))) return;
        startOrStopVehicle(false);
        // Taken from the outcome and not from a request, so that setRiderState later compares with
        // what the mount really does.
        riderActive = isBeingDriven;
    }

    /// <summary>The rider's on/off switch, bound in the scene.</summary>
    public void setRiderState(bool state)
    {
        // The two methods below toggle and do not read their argument. Without this check, asking
        // for "on" twice would get the rider off again.
        if (state == riderActive) return;
        if (currentRiderGameObject == null)
        {
            if (!playerAssignedProperly) findPlayerOnScene();
            if (currentRiderGameObject == null) Log.Warning(noPlayerAssignedText);
            return;
        }
        riderActive = state;
        if (showDebugPrint) Log.Info("setting rider active state " + state);
        // Done before the switch, because getPassengerGetOffPosition can seat a newcomer only on a
        // seat in this list.
        if (IKVehiclePassengersList.Count == 0) IKVehiclePassengersList.Add(IKRiderInfo);
        if (objectUseOverrideSystem) startOrStopObjectToOverride(false);
        else startOrStopVehicle(false);
    }

    public void setDriverExternally(Entity? currentDriver)
    {
        // Stored before the checks, so the rider is known even if it has no device system and the
        // method ends early.
        currentRiderGameObject = currentDriver;
        if (currentDriver == null) return;
        usingDevicesSystem? devices = currentDriver.GetComponentInChildren<usingDevicesSystem>();
        if (devices == null || vehicleGameObject == null) return;
        // Raised only around the call, since the seat is chosen while the mount is being used;
        // getPassengerGetOffPosition passes the flag on to newcomerSeatIndex.
        getDriverPosition = true;
        // An AI gets on through its own vehicle use, as it does a vehicle's.
        if (isUsedByAI(currentDriver)) ORV_Utils.setAICharacterOnVehicle(vehicleGameObject, currentDriver);
        else useMountFromCode(devices);
        getDriverPosition = false;
    }

    public void setPassengerExternally(Entity? currentPassenger)
    {
        if (currentPassenger == null) return;
        usingDevicesSystem? devices = currentPassenger.GetComponentInChildren<usingDevicesSystem>();
        if (devices == null || vehicleGameObject == null) return;
        getDriverPosition = false;
        // While this is true, getClosestSeatToPassengerIndex skips seats marked as the driver's.
        getOnlyPassengerSeatActive = true;
        if (isUsedByAI(currentPassenger)) ORV_Utils.setAICharacterOnVehicle(vehicleGameObject, currentPassenger);
        else
        {
            // playerIsAlwaysDriver would steer the player to the driver seat, so it is off during
            // the call and then gets its earlier value back, whichever that was.
            bool alwaysDriver = playerIsAlwaysDriver;
            playerIsAlwaysDriver = false;
            useMountFromCode(devices);
            playerIsAlwaysDriver = alwaysDriver;
        }
        getOnlyPassengerSeatActive = false;
    }

    /// <summary>
    /// Puts the mount alone in the player's device list and then uses it, so that no other device
    /// nearby can be picked. The caller must have checked that vehicleGameObject is set.
    /// </summary>
    void useMountFromCode(usingDevicesSystem devices)
    {
        Entity mount = vehicleGameObject!;
        devices.clearDeviceList();
        devices.addDeviceToList(mount);
        devices.updateClosestDeviceList();
        devices.setCurrentVehicle(mount);
        devices.useCurrentDevice(mount);
    }

    /// <summary>
    /// Only stores the wish; startGameInVehicleRoutine acts on it, so the call has to come before
    /// the end of that routine's wait.
    /// </summary>
    public void setPlayerToStartGameOnThisVehicle(Entity? newPlayer)
    {
        playerForVehicle = newPlayer;
        checkIfPlayerStartInVehicle = false;
        startGameInThisVehicle = true;
    }

    /// <summary>
    /// Null when nobody drives, which turns the methods for getting off, ejecting and stopping into
    /// no-ops.
    /// </summary>
    usingDevicesSystem? driverDevices =>
        isBeingDriven && currentPassengerDriverComponents != null ? currentPassengerDriverComponents.usingDevicesManager : null;

    /// <summary>The rider gets off through its device use of the mount.</summary>
    public void stopDriveVehicleExternally()
    {
        usingDevicesSystem? devices = driverDevices;
        if (devices == null || vehicleGameObject == null) return;
        devices.clearDeviceList();
        devices.addDeviceToList(vehicleGameObject);
        devices.setCurrentVehicle(vehicleGameObject);
        devices.useCurrentDevice(vehicleGameObject);
    }

    public void getOffFromVehicle()
    {
        usingDevicesSystem? devices = driverDevices;
        if (devices == null) return;
        if (showDebugPrint) Log.Info("activating get off input action");
        // Names no device: it relies on the list having been cut down to the mount when the rider
        // got on.
        devices.useDevice();
    }

    public void inputGetOffFromVehicle()
    {
        if (isBeingDriven) getOffFromVehicle();
    }

    /// <summary>The rider is put off 3 units above the rider's parent, along its up axis.</summary>
    public void ejectCharacterFromVehicle()
    {
        usingDevicesSystem? devices = driverDevices;
        if (devices == null) return;
        Transform parent = passengerParent != null ? passengerParent : Transform;
        // Set before the device is used, because startOrStopVehicle reads it during the switch. A
        // parent at (10, 2, 5) with up (0, 1, 0) gives (10, 5, 5).
        customPassengerPosition = parent.Position + parent.Up * ejectHeight;
        devices.useDevice();
    }

    public void killCharacterOnVehicle()
    {
        passengerComponents? driver = isBeingDriven ? currentPassengerDriverComponents : null;
        // A driver without a device system cannot be ejected, so it is not killed either.
        if (driver == null || driver.usingDevicesManager == null) return;
        // The health component is fetched before the ejection, which may drop the driver's record,
        // and the kill is called after it.
        health? life = driver.healthManager;
        ejectCharacterFromVehicle();
        if (life != null) life.killCharacter();
    }

    public void checkDriverHeadMeshOnCameraViewChange(bool isFirstPersonCamera)
    {
        if (!isBeingDriven || currentPassengerDriverComponents == null) return;
        playerController? controller = currentPassengerDriverComponents.playerControllerManager;
        if (controller != null) controller.changeHeadScale(isFirstPersonCamera);
    }

    // --- accessors ---

    public bool isBeingDrivenActive() => isBeingDriven;

    /// <summary>The rider on the driver seat, else none.</summary>
    public Entity? getCurrentDriver() =>
        currentPassengerDriverComponents != null ? currentPassengerDriverComponents.currentPassenger : isBeingDriven ? currentRiderGameObject : null;

    /// <summary>
    /// Stores the rider for the next switch and returns nothing, whatever its name suggests.
    /// </summary>
    public void getRiderGameObject(Entity? newRider) => currentRiderGameObject = newRider;

    public string getVehicleName() => vehicleName;

    public float getVehicleRadius() => vehicleRadius;

    public void setChangeDriverGravityWhenGetsOffState(bool state) => changeDriverGravityWhenGetsOff = state;

    public void setCurrentNormal(Vector3 normal) => currentNormal = normal;

    // An empty seat list stands for the rider seat, added on first use: counted as none, a mount would be full before anyone got on.
    public bool isVehicleFull() => passengerGameObjectList.Count >= Math.Max(1, IKVehiclePassengersList.Count);

    public override Entity? getVehicleGameObject() => vehicleGameObject;

    public override void setPlayerVisibleInVehicleState(bool state) => playerVisibleInVehicle = state;

    /// <summary>The custom vehicle object, which falls back to the vehicle object once asked for unset.</summary>
    public override Transform? getCustomVehicleTransform()
    {
        if (customVehicleGameObject == null) customVehicleGameObject = vehicleGameObject;
        return customVehicleGameObject != null ? customVehicleGameObject.Transform : null;
    }

    public override void setEnteringOnVehicleFromDistanceState(bool state) => enteringOnVehicleFromDistance = state;

    public override void setCurrentPassenger(Entity? passenger) => currentRiderGameObject = passenger;

    // --- bookkeeping ---

    public bool setPassengerInfo(IKDrivingInformation seat, Entity passenger)
    {
        // A rider is listed once at most. False tells getPassengerGetOffPosition that no seat was
        // given, while startOrStopObjectToOverride ignores it and goes on with the existing
        // record.
        if (passengerGameObjectList.Contains(passenger)) return false;
        if (showDebugPrint) Log.Info("ADD PASSENGER " + passenger.Name);
        passengerGameObjectList.Add(passenger);
        seat.vehicleSeatInfo.currentPassenger = passenger;
        setPassengerComponents(passenger);
        return true;
    }

    /// <summary>
    /// Adds a record without looking for an earlier one, so it belongs right after the passenger
    /// has been added to passengerGameObjectList, as setPassengerInfo does it.
    /// </summary>
    public void setPassengerComponents(Entity passenger)
    {
        var record = new passengerComponents();
        record.gatherParts(passenger);
        if (record.mainCamera != null) record.originalCameraParentTransform = record.mainCamera.Transform.Parent;
        // Kept before the animator calls below and before the seating steps change the controller;
        // removePassengerInfo restores from it.
        record.keepControllerState();
        if (record.playerControllerManager != null)
        {
            playerController c = record.playerControllerManager;
            // A rider that jumped on keeps no airborne pose in the saddle.
            c.setOriginalAirIDValue();
            c.updateAirIDOnAnimator();
            c.setOnGroundAnimatorIDValue(true);
        }
        passengerComponentsList.Add(record);
    }

    public void removePassengerInfo(IKDrivingInformation seat)
    {
        Entity? passenger = seat.vehicleSeatInfo.currentPassenger;
        // An empty seat or an unlisted passenger gives -1; then only the seat's own reference is
        // cleared.
        int index = passenger != null ? passengerGameObjectList.IndexOf(passenger) : -1;
        if (index >= 0)
        {
            passengerComponents record = passengerComponentsList[index];
            record.restoreControllerState();
            playerController? controller = record.playerControllerManager;
            if (controller != null)
            {
                playerController c = controller;
                c.setLastTimeFalling();
                if (checkIfDriverIsOnGroundOnGetOff)
                {
                    // Measured first and applied last: the raycast's answer is written after the
                    // ground override has been switched off, so it is what the controller and
                    // animator are left with.
                    bool onGround = c.checkIfPlayerOnGroundWithRaycast();
                    c.setCheckOnGroungPausedState(false);
                    c.setPlayerOnGroundAnimatorStateOnOverrideOnGroundWithTime(true);
                    c.disableOverrideOnGroundAnimatorValue();
                    c.pauseResetAnimatorStateFOrGroundAnimator = true;
                    c.setPlayerOnGroundState(onGround);
                    c.setOnGroundAnimatorIDValue(onGround);
                }
            }
            // The same index goes from both lists, which keeps the others paired: with A, B, C and
            // B leaving, index 1 is removed from each and A, C remain.
            passengerComponentsList.RemoveAt(index);
            passengerGameObjectList.RemoveAt(index);
            // Nobody drives a mount its rider has left.
            if (currentPassengerDriverComponents == record) currentPassengerDriverComponents = null;
        }
        seat.vehicleSeatInfo.currentPassenger = null;
    }

    /// <summary>
    /// Goes by each seat's currentPassenger, not by the passenger lists. Null means that no seat
    /// holds this passenger, and startOrStopVehicle then stops.
    /// </summary>
    public IKDrivingInformation? getIKVehiclePassengerInfo(Entity? passenger)
    {
        if (passenger == null) return null;
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
            if (IKVehiclePassengersList[i].vehicleSeatInfo.currentPassenger == passenger) return IKVehiclePassengersList[i];
        return null;
    }

    public override int getDriverSeatPassengerIndex()
    {
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
            if (IKVehiclePassengersList[i].vehicleSeatInfo.isDriverSeat) return i;
        // A mount whose only seats are not marked as the driver's is driven from its first: with none it could never be ridden.
        return IKVehiclePassengersList.Count > 0 ? 0 : -1;
    }

    public override int getClosestSeatToPassengerIndex(Entity? passenger)
    {
        if (passenger == null) return -1;
        playerController? controller = passenger.GetComponentInChildren<playerController>();
        // A passenger without a controller may not drive, so only seats not marked as the driver's
        // are open to it.
        bool mayDrive = controller != null && controller.canDrive && !getOnlyPassengerSeatActive;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
        {
            seatInfo seat = IKVehiclePassengersList[i].vehicleSeatInfo;
            // A seat counts only if it has a transform to measure to, is free, and holds no
            // registered passenger; seats marked as the driver's also need mayDrive.
            if (seat.seatTransform == null || !seat.seatIsFree || seat.currentPassenger != null || (seat.isDriverSeat && !mayDrive)) continue;
            float d = ORV_Utils.distance(seat.seatTransform.Position, passenger.Transform.Position);
            // On a tie the earlier seat wins: distances 2, 1.5 and 1.5 give index 1. If no seat
            // qualifies, the result is -1.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The seat's preferred side exit.</summary>
    public Vector3 getGetOffPosition(IKDrivingInformation seat)
    {
        // Does not test for obstacles, which makes it the fallback when sideExit finds both sides
        // blocked. A missing exit gives the seat's position, and a missing seat transform this
        // component's own.
        seatInfo info = seat.vehicleSeatInfo;
        Transform? exit = info.getOffPlace == getOffSide.right ? info.rightGetOffPosition : info.leftGetOffPosition;
        return exit != null ? exit.Position : (info.seatTransform != null ? info.seatTransform.Position : Transform.Position);
    }

    /// <summary>For a rider aboard, the first free side exit on the ground; for a newcomer, (0, 0, 0) once seated; else (-1, -1, -1).</summary>
    public Vector3 getPassengerGetOffPosition(Entity? passenger)
    {
        if (passenger == null) return noPlaceToGetOff;
        // A listed passenger is on its way off and gets an exit; an unlisted one is a newcomer and
        // gets a seat further down.
        if (passengerGameObjectList.Contains(passenger))
        {
            IKDrivingInformation? own = getIKVehiclePassengerInfo(passenger);
            return own != null ? sideExit(own) : noPlaceToGetOff;
        }
        int index = newcomerSeatIndex(passenger, playerIsAlwaysDriver, isBeingDriven, getDriverPosition, showDebugPrint);
        if (index < 0 || index >= IKVehiclePassengersList.Count) return noPlaceToGetOff;
        IKDrivingInformation chosen = IKVehiclePassengersList[index];
        // Refused before registration, so that no passenger ends up listed on a seat it cannot be
        // placed on.
        if (chosen.vehicleSeatInfo.seatTransform == null)
        {
            Log.Warning($"{label}: ORVSimpleRiderSystem seat {chosen.Name} has no seatTransform; {passenger.Name} stays off");
            return noPlaceToGetOff;
        }
        // registeredInSeat is a signal and not a place to stand; startOrStopVehicle recognises it
        // and puts the seat's side exit in its stead.
        return setPassengerInfo(chosen, passenger) ? registeredInSeat : noPlaceToGetOff;
    }

    Vector3 sideExit(IKDrivingInformation seat)
    {
        seatInfo info = seat.vehicleSeatInfo;
        Transform anchor = info.seatTransform != null ? info.seatTransform : Transform;
        bool right = info.getOffPlace == getOffSide.right;
        Transform? exit = null;
        Transform? first = right ? info.rightGetOffPosition : info.leftGetOffPosition;
        // The preferred side is tried first and the other only if that one is blocked or missing.
        // With neither free, chosenGetOffPosition becomes null and the result is noPlaceToGetOff.
        if (exitIsFree(anchor, first)) exit = first;
        else
        {
            Transform? second = right ? info.leftGetOffPosition : info.rightGetOffPosition;
            if (exitIsFree(anchor, second)) exit = second;
        }
        info.chosenGetOffPosition = exit;
        if (exit == null) return noPlaceToGetOff;
        Vector3 point = exit.Position;
        // Down is taken from the mount's own up, so on a slope the ground is sought along the
        // mount's axis; without a vehicle object it is the world's down.
        Vector3 down = vehicleGameObject != null ? -vehicleGameObject.Transform.Up : -Vector3.UnitY;
        // A negative distance counts as zero. With an upright mount, an exit at height 1.2, a
        // distance of 2 and ground at 0, the rider is put at height 0; if nothing is hit within
        // reach, it stays at 1.2.
        float reach = MathF.Max(0f, info.getOffDistance);
        if (Physics.Raycast(point, down, out RaycastHit hit, reach, obstacleLayer))
        {
            if (showDebugPrint) Log.Info("ground found below the exit at " + hit.Point);
            return hit.Point;
        }
        return point;
    }

    bool exitIsFree(Transform seat, Transform? exit)
    {
        if (exit == null) return false;
        Vector3 p = exit.Position;
        Vector3 direction = p - seat.Position;
        float d = direction.Length();
        // An exit at the seat itself needs no sweep, and its length could not be used as a divisor
        // below.
        if (d < 1e-5f) return true;
        Vector3 unit = direction / d;
        // The sweep runs from the seat and covers only the way to the exit. From (0, 1, 0) to
        // (1.5, 1, 0) the direction is (1, 0, 0) and the length 1.5, so a wall at x = 1 is met and
        // one at x = 10 is not.
        if (!Physics.SphereCast(seat.Position, getOffSweepRadius, unit, out RaycastHit hit, d, obstacleLayer)) return true;
        // The mount's own colliders are not in the way.
        return vehicleGameObject != null && hit.Collider != null && hit.Collider.Entity.Transform.IsChildOf(vehicleGameObject.Transform);
    }
}
