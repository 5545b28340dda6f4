/*
 * Keeps a vehicle's seats, its occupants and their gathered parts in step, and hands its camera
 * rig over to whoever drives. An occupant is held in three places at once: the seat's
 * currentPassenger, passengerGameObjectList, and the entry at the same index of
 * passengerComponentsList; setPassengerInfo fills all three and removePassengerInfo empties them.
 * OnCreate fills missing references and then checks the seats, and OnFirstFrame starts the routine
 * that can seat a player at game start. With a hub, activateDevice does nothing; without one, it
 * toggles a single driver through getOn and getOff. While driver is set, OnFrame passes the view
 * and zoom keys to the camera rig.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Vehicles;

/// <summary>
/// The seat manager of a vehicle with a hub: its seats in order, who sits where with each
/// occupant's parts, and the answers about drivers and free seats.
/// </summary>
public partial class IKDrivingSystem : seatActionRiderSystem
{
    public const int defaultResetAnimatorDrivingStateID = 666777;

    // Vehicle.
    public Entity? vehicle;
    public Entity? vehicelCameraGameObject;
    public bool useCustomVehicleGameObject;
    public Entity? customVehicleGameObject;
    /// <summary>
    /// The position in this list is the seat number that getDriverSeatIndex and the closest-seat
    /// search return, and where two seats match equally the earlier one is taken. Reordering the
    /// list therefore changes both which seat drives and which seat is offered.
    /// </summary>
    public List<IKDrivingInformation> IKVehiclePassengersList = new();

    // References.
    public inputActionManager? actionManager;
    public vehicleCameraController? vehicleCameraManager;
    public vehicleHUDManager? HUDManager;
    public vehicleGravityControl? vehicleGravityManager;
    /// <summary>The vehicle's weapons, if any; taken from the hub the first time they are needed when the scene sets none.</summary>
    public vehicleWeaponSystem? currentVehicleWeaponSystem;
    public Collider? mainCollider;

    // Occupants.
    public bool hidePlayerFromNPCs;
    public bool playerVisibleInVehicle = true;
    public bool hidePlayerWeaponsWhileDriving;
    public bool drawFireWeaponIfCarryingPreviously = true;
    public bool drawMeleeWeaponIfCarryingPreviously = true;
    /// <summary>
    /// Passed to the seat choice for a newcomer. setPassengerExternally switches it off for the
    /// length of its call and then puts the earlier value back.
    /// </summary>
    public bool playerIsAlwaysDriver = true;
    public int resetAnimatorDrivingStateID = defaultResetAnimatorDrivingStateID;
    public bool useRemoteEventsOnPassengers;
    public List<string> remoteEventNameListGetOn = new();
    public List<string> remoteEventNameListGetOff = new();

    // Camera.
    public bool resetCameraRotationWhenGetOn = true;
    public bool resetCameraRotationWhenGetOff;
    public bool setPlayerCameraStateOnGetOff;
    public bool setPlayerCameraStateOnFirstPersonOnGetOff;
    public string playerCameraStateOnGetOff = string.Empty;
    public bool setVehicleCameraStateOnGetOn;
    public bool setVehicleCameraStateOnFirstPersonOnGetOn;
    public string vehicleCameraStateOnGetOn = string.Empty;

    // Starting the game seated.
    public bool startGameInThisVehicle;
    public Entity? playerForVehicle;

    // Destruction.
    public bool ejectPlayerWhenDestroyed;
    public float ejectingPlayerForce;
    public bool activateFreeFloatingModeOnEject;
    public float activateFreeFloatingModeOnEjectDelay = 0.5f;
    public bool forcePassengersToGetOffOnExternalDestroy;

    // Remote driving.
    public bool canBeDrivenRemotely;

    // Body motion.
    public bool addCollisionForceDirectionToPassengers;
    public Vector3 extraCollisionForceAmount = Vector3.One;
    public bool useMinCollisionForce;
    public float minCollisionForce;
    public bool addAngularDirectionToPassengers;
    public float vehicleStabilitySpeed = 1f;
    public Vector3 extraAngularDirectioAmount;

    // Driver events.
    public bool useEventOnDriverGetOn;
    public eventParameters.eventToCallWithGameObject eventOnDriverGetOn = new();
    public bool useEventOnDriverGetOff;
    public eventParameters.eventToCallWithGameObject eventOnDriverGetOff = new();
    public bool sendPlayersEnterExitTriggerToEvent;
    public eventParameters.eventToCallWithGameObject eventToSendPlayersEnterTriggerToEvent = new();
    public eventParameters.eventToCallWithGameObject eventToSendPlayersExitTriggerToEvent = new();

    // Stealing, read by the hub.
    public bool vehicleCanBeStolen;
    public bool checkIfStealerSelectingDriverSeat;
    public bool useRemoteEventsOnPreviuosDriverOnSteal;
    public List<string> remoteEventsOnPreviuosDriverOnStealList = new();

    public bool showDebugPrint;

    /// <summary>
    /// The start routine stops at once when this is true and sets it at its end, so the seating at
    /// game start is done a single time unless setPlayerToStartGameOnThisVehicle clears it first.
    /// </summary>
    [NotStored] public bool checkIfPlayerStartInVehicle;
    /// <summary>
    /// Runs parallel to passengerComponentsList: entry i of both belongs to the same character.
    /// Anything that adds, removes or sorts here must do the same there, because
    /// removePassengerInfo finds the record by this list's index.
    /// </summary>
    [NotStored] public List<Entity> passengerGameObjectList = new();
    [NotStored] public List<passengerComponents> passengerComponentsList = new();
    /// <summary>
    /// Records waiting for reuse. A record may be here once at most and not while somebody aboard
    /// or the driver record still holds it, or two characters would share one record.
    /// </summary>
    [NotStored] readonly List<passengerComponents> freePassengerComponents = new();
    /// <summary>The record of the last character that entered or left the driver seat; never cleared.</summary>
    [NotStored] public passengerComponents? currentPassengerDriverComponents;
    [NotStored] public bool passengersOnVehicle;
    [NotStored] public Quaternion mainCameraTargetRotation = Quaternion.Identity;
    [NotStored] public Vector3 mainCameraTargetPosition;
    [NotStored] public bool vehicleDestroyed;
    [NotStored] public bool getDriverPosition;
    /// <summary>
    /// While true, getClosestSeatToPassengerIndex refuses driver seats even to a character that can
    /// drive. setPassengerExternally raises it around its call.
    /// </summary>
    [NotStored] public bool getOnlyPassengerSeatActive;
    [NotStored] public bool controlsMenuOpened;
    [NotStored] public bool cursorUnlocked;
    [NotStored] public bool originalCanBeDrivenRemotelyValue;
    [NotStored] public bool isBeingDrivenRemotely;
    [NotStored] public bool activateFreeFloatingModeOnEjectEnabled;
    [NotStored] public bool forcingPassengersToGetOffOnVehicleDestroyedActive;
    [NotStored] public List<usingDevicesSystem> usingDevicesManagerDetectedList = new();
    [NotStored] public List<Entity> passengersInsideTrigger = new();
    [NotStored] public Vector3 newAngularDirection;

    /// <summary>The loaded game asks that this character starts the game driving this vehicle.</summary>
    public void setPlayerToStartGameOnThisVehicle(Entity? newPlayer)
    {
        // The three values are read by the start routine, which runs from the first frame and
        // looks at them after a wait of 0.01 seconds, so this has to be called before then to seat
        // the character.
        playerForVehicle = newPlayer;
        checkIfPlayerStartInVehicle = false;
        startGameInThisVehicle = true;
    }

    vehicleWeaponSystem? vehicleWeapons()
    {
        // A vehicle without a hub, or whose hub has no weapons, leaves the field null, so the next
        // call looks again instead of remembering the failure.
        if (currentVehicleWeaponSystem == null && HUDManager != null) currentVehicleWeaponSystem = HUDManager.weaponsManager;
        return currentVehicleWeaponSystem;
    }

    protected override void OnCreate()
    {
        // A reference already set by the scene is kept; the searches below run for null ones. The
        // vehicle falls back to the entity that carries this component.
        if (vehicle == null) vehicle = Entity;
        if (HUDManager == null) HUDManager = GetComponent<vehicleHUDManager>();
        if (actionManager == null) actionManager = GetComponent<inputActionManager>();
        if (vehicleCameraManager == null) vehicleCameraManager = GetComponentInChildren<vehicleCameraController>(true);
        if (vehicleGravityManager == null) vehicleGravityManager = GetComponent<vehicleGravityControl>();
        // Comes after the hub lookup because the warnings take the vehicle's name from the hub.
        checkSeats();
    }

    protected override void OnFirstFrame()
    {
        // Copies the value as it stands on the first frame, since setCanBeDrivenRemotelyState can
        // overwrite canBeDrivenRemotely later.
        originalCanBeDrivenRemotelyValue = canBeDrivenRemotely;
        StartRoutine(startGameInVehicleRoutine());
    }

    /// <summary>A seat without its transform is never offered; of several driver seats the first drives.</summary>
    void checkSeats()
    {
        string label = HUDManager != null && HUDManager.vehicleName.Length > 0 ? HUDManager.vehicleName : Name;
        bool driverSeatFound = false;
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
        {
            IKDrivingInformation seat = IKVehiclePassengersList[i];
            // The seat is reported but stays in the list, so the indices of the seats after it do
            // not shift. The seat search skips it by testing seatTransform again.
            if (seat.vehicleSeatInfo.seatTransform == null)
                Log.Warning($"{label}: IKDrivingSystem IKVehiclePassengersList[{i}] ({seat.Name}) has no seatTransform; the seat is not offered");
            if (!seat.vehicleSeatInfo.isDriverSeat) continue;
            // With driver seats at 0 and 2, seat 0 sets the flag, and seat 2 is then reported and
            // turned into a passenger seat. After this pass at most one seat has isDriverSeat set,
            // and getDriverSeatIndex returns 0.
            if (driverSeatFound)
            {
                Log.Warning($"{label}: IKDrivingSystem IKVehiclePassengersList[{i}] ({seat.Name}) is a second isDriverSeat; it is a passenger seat");
                seat.vehicleSeatInfo.isDriverSeat = false;
            }
            driverSeatFound = true;
        }
    }

    /// <summary>Gives the vehicle one more seat, named "New Seat"; while the game runs nothing else changes.</summary>
    public void addPassenger() => IKVehiclePassengersList.Add(new IKDrivingInformation { Name = IKDrivingInformation.newSeatName });

    // --- the rider slots ---

    public override Entity? getVehicleCameraGameObject() => vehicleCameraManager != null ? vehicleCameraManager.Entity : null;

    public override vehicleGravityControl? getVehicleGravityControl() => vehicleGravityManager;

    public override Entity? getVehicleGameObject() => vehicle;

    public override void setTriggerToDetect(Collider? newCollider)
    {
        if (HUDManager != null && newCollider != null) HUDManager.checkTriggerInfo(newCollider, true);
    }

    public override void setPlayerVisibleInVehicleState(bool state) => playerVisibleInVehicle = state;

    public override void setResetCameraRotationWhenGetOnState(bool state) => resetCameraRotationWhenGetOn = state;

    public override void setEjectPlayerWhenDestroyedState(bool state) => ejectPlayerWhenDestroyed = state;

    public override Transform? getCustomVehicleTransform()
    {
        // The flag alone is not enough: when it is on but no custom object is set, the vehicle's
        // own transform is returned.
        if (useCustomVehicleGameObject && customVehicleGameObject != null) return customVehicleGameObject.Transform;
        return vehicle != null ? vehicle.Transform : null;
    }

    // --- bookkeeping ---

    /// <summary>Lists a newcomer in the seat; false, changing nothing, for someone already aboard.</summary>
    public bool setPassengerInfo(IKDrivingInformation seat, Entity passenger)
    {
        // Keeps each character in the list once. getPassengerGetOffPosition reads the false answer
        // as "already aboard" and then looks for a place to get off.
        if (passengerGameObjectList.Contains(passenger)) return false;
        passengerGameObjectList.Add(passenger);
        // The seat must be empty on entry, because this replaces its occupant without taking the
        // earlier one off the lists.
        seat.vehicleSeatInfo.currentPassenger = passenger;
        // Appends the record straight after the character was appended above, which gives both the
        // same index.
        setPassengerComponents(passenger);
        passengersOnVehicle = true;
        return true;
    }

    /// <summary>The record becomes the driver record; the one it replaces is used again once nobody aboard holds it.</summary>
    void setDriverRecord(passengerComponents record)
    {
        passengerComponents? previous = currentPassengerDriverComponents;
        currentPassengerDriverComponents = record;
        if (previous == null || previous == record) return;
        // The replaced record is released here if its driver has already left, since
        // removePassengerInfo holds back the driver record. If that character is still aboard, the
        // record is in use and is released when it gets off.
        if (!passengerComponentsList.Contains(previous) && !freePassengerComponents.Contains(previous)) freePassengerComponents.Add(previous);
    }

    /// <summary>Gathers the newcomer's parts, remembers what it carried and its animator identifiers, and sets those to 0.</summary>
    public void setPassengerComponents(Entity passenger)
    {
        // Records of characters that got off are used again, so getting on and off allocates nothing once warm.
        passengerComponents record;
        if (freePassengerComponents.Count > 0)
        {
            // Taking the last record means the removal moves no other entry. The reset has to come
            // before gatherParts, because the record still describes the character that used it
            // before.
            record = freePassengerComponents[^1];
            freePassengerComponents.RemoveAt(freePassengerComponents.Count - 1);
            record.reset();
        }
        else record = new passengerComponents();
        record.gatherParts(passenger);
        if (record.mainPlayerComponentsManager != null)
            record.mainVehiclePassengerUnderwater = record.mainPlayerComponentsManager.mainVehiclePassengerUnderwater;
        // Falls back to the character's own entity when gathering the parts found no footstep
        // manager.
        if (record.mainFootStepManager == null) record.mainFootStepManager = passenger.GetComponent<footStepManager>();
        // Runs once the parts are gathered, as it works on the controller found there;
        // restoreControllerState undoes it when the character gets off.
        record.keepControllerState();
        passengerComponentsList.Add(record);
    }

    /// <summary>Takes the seat's occupant off the lists and gives it back its animator identifiers.</summary>
    public void removePassengerInfo(IKDrivingInformation seat)
    {
        Entity? passenger = seat.vehicleSeatInfo.currentPassenger;
        // An empty seat, or an occupant missing from the list, gives -1; the lists are then left
        // alone and the seat is just emptied at the end.
        int index = passenger != null ? passengerGameObjectList.IndexOf(passenger) : -1;
        if (index >= 0)
        {
            passengerComponents record = passengerComponentsList[index];
            // Must happen before the record goes back for reuse, because the next newcomer's reset
            // would lose the remembered identifiers.
            record.restoreControllerState();
            // When the hub has interaction switched off, the vehicle is also taken out of the
            // character's device list and its icon button is hidden, so the character that leaves
            // is not still offered this vehicle.
            if (HUDManager != null && HUDManager.interactionDisabledOnVehicle && record.usingDevicesManager != null)
            {
                usingDevicesSystem devices = record.usingDevicesManager;
                if (vehicle != null) devices.removeDeviceFromList(vehicle);
                devices.setCurrentVehicle(null);
                devices.iconButtonCanBeShown = false;
            }
            // Both lists drop the same index to stay parallel. With three aboard, removing index 1
            // moves the third character and its record to index 1 together.
            passengerComponentsList.RemoveAt(index);
            passengerGameObjectList.RemoveAt(index);
            // The driver record is kept after its driver leaves; it is used again once another driver replaces it.
            if (currentPassengerDriverComponents != record) freePassengerComponents.Add(record);
            if (passengerGameObjectList.Count == 0) passengersOnVehicle = false;
        }
        seat.vehicleSeatInfo.currentPassenger = null;
    }

    public IKDrivingInformation? getIKVehiclePassengerInfo(Entity? passenger)
    {
        // Without this test a null passenger would match the first empty seat, whose
        // currentPassenger is null as well.
        if (passenger == null) return null;
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
            if (IKVehiclePassengersList[i].vehicleSeatInfo.currentPassenger == passenger) return IKVehiclePassengersList[i];
        return null;
    }

    /// <summary>
    /// Compares head count with seat count, so the driver seat counts, and so does a seat without a
    /// transform. Four seats with three aboard is not full; a vehicle without seats is, as 0 &gt;=
    /// 0.
    /// </summary>
    public bool isVehicleFull() => passengerGameObjectList.Count >= IKVehiclePassengersList.Count;

    /// <summary>No passenger seat is free; true for a vehicle without seats.</summary>
    public bool arePassengerSeatsFull()
    {
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
        {
            // Goes by seatIsFree and not by the occupant lists, so the answer depends on that flag
            // being kept up to date. A vehicle with just a driver seat also counts as full.
            seatInfo seat = IKVehiclePassengersList[i].vehicleSeatInfo;
            if (!seat.isDriverSeat && seat.seatIsFree) return false;
        }
        return true;
    }

    public bool isVehicleEmpty() => passengerGameObjectList.Count == 0 || !passengersOnVehicle;

    public int getVehicleSeatsAmount() => IKVehiclePassengersList.Count;

    /// <summary>
    /// Reads the hub's state, so it is false without a hub even while someone drives through
    /// activateDevice; isDriving answers for that case.
    /// </summary>
    public bool isVehicleBeingDriven() => HUDManager != null && HUDManager.isBeingDriven;

    /// <summary>The occupant of the first taken driver seat, else of the first taken seat; none when hidden from others.</summary>
    public Entity? getcurrentDriver()
    {
        if (hidePlayerFromNPCs || IKVehiclePassengersList.Count == 0) return null;
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
        {
            seatInfo seat = IKVehiclePassengersList[i].vehicleSeatInfo;
            if (seat.isDriverSeat && seat.currentPassenger != null) return seat.currentPassenger;
        }
        // Reached when no driver seat is taken. With an empty driver seat and a passenger in seat
        // 1, that passenger is returned, so a non-null answer does not prove that somebody is at
        // the wheel.
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
        {
            Entity? occupant = IKVehiclePassengersList[i].vehicleSeatInfo.currentPassenger;
            if (occupant != null) return occupant;
        }
        return null;
    }

    public bool currentDriverIsAI()
    {
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
        {
            seatInfo seat = IKVehiclePassengersList[i].vehicleSeatInfo;
            // The occupant is tested along with the flag, so an AI flag left on an empty seat does
            // not count. Unlike getcurrentDriver, there is no fallback to passenger seats.
            if (seat.isDriverSeat && seat.currentPassenger != null && seat.isPassengerAI) return true;
        }
        return false;
    }

    public void getOffFromVehicleToDriverAI()
    {
        // Passing this test means a driver seat is taken, so getcurrentDriver does not fall back
        // to a passenger. With hidePlayerFromNPCs on it still returns null, and nothing happens.
        if (!currentDriverIsAI()) return;
        Entity? driver = getcurrentDriver();
        if (driver != null) ORV_Utils.getOffFromVehicleToDriverAI(driver.Transform);
    }

    /// <summary>The driver seat's index, or -1 when the vehicle has none.</summary>
    public int getDriverSeatIndex()
    {
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
            if (IKVehiclePassengersList[i].vehicleSeatInfo.isDriverSeat) return i;
        return -1;
    }

    public vehicleHUDManager? getHUDManager() => HUDManager;

    public Collider? getMainCollider() => mainCollider;

    /// <summary>
    /// Hands out the live list, not a copy. It shrinks as passengers are removed, so a caller that
    /// gets them off while looping should go from the end or copy it first.
    /// </summary>
    public List<Entity> getPassengerGameObjectList() => passengerGameObjectList;

    public bool getCanBeDrivenRemotelyValue() => canBeDrivenRemotely;

    public void setCanBeDrivenRemotelyState(bool state) => canBeDrivenRemotely = state;

    public bool isForcingPassengersToGetOffOnVehicleDestroyedActive() => forcingPassengersToGetOffOnVehicleDestroyedActive;

    public void setActivateFreeFloatingModeOnEjectEnabledState(bool state) => activateFreeFloatingModeOnEjectEnabled = state;

    /// <summary>The driver gets on: the rig is bound and switched on, and the main camera hangs from its camera.</summary>
    public void setVehicleCameraOnGetOn(Entity player)
    {
        if (vehicleCameraManager == null) return;
        Orvane.Cameras.vehicleCameraController rig = vehicleCameraManager;
        // The rig is given the player first because the player camera is read from the rig on the
        // next line, and the choice of view depends on it.
        rig.getPlayer(player);
        Orvane.Cameras.playerCamera? camera = rig.playerCameraManager;
        // Full body awareness goes to the rig's first person state. Otherwise the rig is told
        // whether the player was in first person, and a missing player camera counts as third
        // person.
        if (camera != null && camera.isFullBodyAwarenessActive()) rig.setFirstPersonCameraState();
        else rig.setCameraPosition(camera != null && camera.isFirstPersonActive());
        rig.changeCameraDrivingState(true, resetCameraRotationWhenGetOn);
        if (camera != null && camera.isCameraTypeFree())
        {
            rig.adjustCameraToCurrentCollisionDistance();
            Transform? view = rig.getCurrentCameraTransform();
            if (rig.mainCameraTransform != null && view != null)
            {
                // Keeping no world position and then zeroing the local one puts the main camera
                // exactly on the rig's current view, so it follows the rig from here on. getOff
                // hangs it back on the player's own holder.
                rig.mainCameraTransform.SetParent(view, false);
                rig.mainCameraTransform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            }
        }
        rig.setCheckCameraShakeActiveState(true);
    }

    /// <summary>The driver gets off: the rig lets the camera go.</summary>
    public void setVehicleCameraOnGetOff(Entity player)
    {
        if (vehicleCameraManager == null) return;
        Orvane.Cameras.vehicleCameraController rig = vehicleCameraManager;
        rig.getPlayer(player);
        rig.changeCameraDrivingState(false, resetCameraRotationWhenGetOn);
        rig.setCheckCameraShakeActiveState(false);
    }

    // --- the least seat as a device: the interaction press gets the user on and, again, off ---
    public const string viewActionName = "View";
    public const string zoomActionName = "Zoom";

    [NotStored] public Entity? currentUser;
    /// <summary>
    /// Doubles as the driving state: null means nobody drives. getOn and bindCameraKeys both set
    /// it, and OnFrame and isDriving go by it.
    /// </summary>
    [NotStored] public Entity? driver;
    [NotStored] Orvane.Inputs.playerInputManager? driverInput;
    /// <summary>
    /// Positions in the input manager's multiAxesList, group first and then action; -1 means the
    /// name has not been found.
    /// </summary>
    [NotStored] int viewGroup = -1, viewAction = -1, zoomGroup = -1, zoomAction = -1;

    public void setCurrentUser(Entity? user) => currentUser = user;

    public void activateDevice()
    {
        // With a hub the vehicle is used through the hub, which seats through this component.
        if (HUDManager != null) return;
        // The same press gets on or off depending on driver. setCurrentUser has to come before the
        // press that gets on; without a user that press does nothing.
        if (driver == null)
        {
            if (currentUser != null) getOn(currentUser);
        }
        else getOff();
    }

    public bool isDriving() => driver != null;

    void getOn(Entity user)
    {
        Character.playerController? controller = user.GetComponent<Character.playerController>();
        // Both are checked before anything changes, so a refused attempt leaves driver null and
        // the next press tries again.
        if (controller == null || vehicleCameraManager == null) return;
        driver = user;
        Orvane.Cameras.playerCamera? camera = controller.getPlayerCameraManager();
        controller.setUsingDeviceState(true);
        controller.setDrivingState(true, Entity, Entity.Name, vehicleCameraManager.Transform);
        // The player's own camera is paused before the vehicle rig takes over the main camera, so
        // the two do not both steer it.
        if (camera != null) camera.pauseOrPlayCamera(false);
        setVehicleCameraOnGetOn(user);
        driverInput = user.GetComponent<Orvane.Inputs.playerInputManager>();
        findCameraActions();
    }

    void getOff()
    {
        Entity user = driver!;
        // Cleared first, so that the vehicle counts as undriven even if the early return below is
        // taken. OnFrame stops on this alone, whatever driverInput still holds.
        driver = null;
        Character.playerController? controller = user.GetComponent<Character.playerController>();
        // The rig lets go before the main camera is moved back to the player's holder below.
        setVehicleCameraOnGetOff(user);
        if (controller == null) return;
        Orvane.Cameras.playerCamera? camera = controller.getPlayerCameraManager();
        // The player rig's own holder is the way back for the main camera.
        if (camera != null && camera.mainCamera != null && camera.mainCameraParent != null)
        {
            Transform view = camera.mainCamera.Transform;
            view.SetParent(camera.mainCameraParent, false);
            view.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            // The field of view goes back to the player camera's original value before that camera
            // runs again, so none set while driving is carried over.
            camera.quickChangeFovValue(camera.getOriginalCameraFov());
            camera.pauseOrPlayCamera(true);
        }
        // Undoes the two controller states in the reverse order of getOn.
        controller.setDrivingState(false, null, null, null);
        controller.setUsingDeviceState(false);
    }

    /// <summary>The driver's camera keys reach the vehicle camera while it drives.</summary>
    void bindCameraKeys(Entity passenger)
    {
        // Setting driver here also makes isDriving true, though neither the controller nor the
        // camera is touched; this just lets OnFrame forward the keys.
        driver = passenger;
        driverInput = passenger.GetComponent<Orvane.Inputs.playerInputManager>();
        findCameraActions();
    }

    void unbindCameraKeys()
    {
        driver = null;
        driverInput = null;
    }

    // The camera keys of the binding table, looked up once on getting on.
    void findCameraActions()
    {
        Orvane.Inputs.inputManager? input = Orvane.Inputs.inputManager.Instance;
        // Without an input manager the indices keep their earlier values, which are -1 before the
        // first successful lookup.
        if (input == null) return;
        var groups = input.multiAxesList;
        for (int g = 0; g < groups.Count; g++)
        {
            for (int a = 0; a < groups[g].axes.Count; a++)
            {
                string name = groups[g].axes[a].Name;
                // The search does not stop at a match, so the last one wins: "View" at group 0,
                // action 3 and again at group 2, action 1 leaves (2, 1).
                if (name == viewActionName) (viewGroup, viewAction) = (g, a);
                else if (name == zoomActionName) (zoomGroup, zoomAction) = (g, a);
            }
        }
    }

    protected override void OnFrame()
    {
        if (driver == null || vehicleCameraManager == null || driverInput == null) return;
        Orvane.Inputs.playerInputManager input = driverInput;
        // Testing the group is enough, because group and action are set together. Without the
        // test, a binding table that lacks the name would be asked for index -1.
        if (viewGroup >= 0 && input.checkPlayerInputButtonFromMultiAxesList(viewGroup, viewAction, Orvane.Inputs.inputManager.buttonType.getKeyDown, false))
            vehicleCameraManager.inputChangeCamera();
        if (zoomGroup >= 0 && input.checkPlayerInputButtonFromMultiAxesList(zoomGroup, zoomAction, Orvane.Inputs.inputManager.buttonType.getKeyDown, false))
            vehicleCameraManager.inputZoom();
    }
}
