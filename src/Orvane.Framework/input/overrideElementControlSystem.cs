/*
 * Decides what the player may take over, prepares the object for it and undoes this when control
 * ends. checkElementToControl aims a ray and offers nearby objects to overrideElementControl,
 * which picks the real target, checks the reasons to refuse, then pauses the player and launches
 * the camera. The camera routine calls startOverride on arrival. stopCurrentOverrideControl is the
 * way back: it lets an ability end the control, closes a vehicle directly, or calls stopOverride,
 * which sends the camera home. Several fields of the current control must outlive the stop,
 * because the homeward routine still reads them.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Map;
using Orvane.Melee;
using Orvane.UI;
using Orvane.Vehicles;
using Orvane.Weapons;

namespace Orvane.Inputs;

/// <summary>
/// The player's side of taking control of another object: the player stands paused, the main
/// camera flies to the object's own camera and the player's input drives the object until control
/// is given back, when the camera flies home and the player resumes.
/// </summary>
public partial class overrideElementControlSystem : Component
{
    public const string missingFieldWarning = "overrideElementControlSystem on '{0}': {1} is not set; {2}";

    /// <summary>
    /// Used for both the aiming ray and the sphere around its hit point.
    /// </summary>
    public int layer = Physics.DefaultRaycastLayers;
    public float raycastDistance;
    public float raycastRadius = 0.3f;
    public Transform? raycastPosition;
    /// <summary>
    /// A tag in the list is a permission, not a filter: it lets an object through without a marker,
    /// and other objects still pass if their objectToOverrideSystem allows it.
    /// </summary>
    public bool useTagsToCheck;
    public List<string> allowedTagsToControl = new();
    public bool hidePlayerWhileControlling;
    /// <summary>
    /// Together with hidePlayerWhileControlling it selects the close return of the camera; alone it
    /// just moves the player beside the object when control ends.
    /// </summary>
    public bool reapearCloseToControllerObject;
    public bool disableMapOnOverride;
    public bool useSmoothTransition;
    public bool useSmoothTransitionAtStart;
    /// <summary>
    /// Distance divided by this gives the seconds of a normal flight's first leg, so it is in units
    /// per second; 0 or less turns that flight into a cut.
    /// </summary>
    public float launchCameraSpeed;
    public float backCameraSpeed;
    public float cameraRotationSpeed = 2f;
    public float reapearCloseCameraSpeed;
    public string stopOverrideTouchButtonName = "Activate Devices";
    public bool checkForExternalObjectsToDriveOrRideEnabled = true;
    public bool addForceOnReapear;
    public float forceOnReapear;
    public ForceMode forceModeOnReapear = ForceMode.Force;
    public bool startControllingCharacter;
    public Entity? characterToControlAtStart;
    public bool useEventsOnStateChange;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();
    /// <summary>
    /// Source of the controller for a loose object that brings none; it is instantiated once and
    /// the instance kept in currentOverrideControllerGameObject.
    /// </summary>
    public Entity? defaultOverrideController;
    public bool showDebugPrint;

    public Transform? playerCameraTransform;
    public Transform? mainCamera;
    public menuPause? pauseManager;
    public playerController? playerControllerManager;
    public usingDevicesSystem? devicesManager;
    public playerCamera? playerCameraManager;
    public headBob? headBoManager;
    public playerStatesManager? statesManager;
    public mapSystem? mapSystemManager;
    public remoteEventSystem? mainRemoteEventSystem;
    public inputManager? input;
    public playerWeaponsManager? weaponsManager;
    public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;
    public footStepManager? stepManager;
    public playerAbilitiesSystem? mainPlayerAbilitiesSystem;
    public Transform? mainPlayerTransform;

    /// <summary>
    /// True from the end of the outward trip until resetValuesOnStop, so it does not cover the
    /// flights; launchingCamera and playerComponentsPaused do.
    /// </summary>
    [NotStored] public bool usingOverride;
    [NotStored] public bool launchingCamera;
    [NotStored] public bool controllingVehicle;
    /// <summary>
    /// True for a loose object moved through a controller, also when that controller was found on
    /// the object and not made from defaultOverrideController.
    /// </summary>
    [NotStored] public bool isDefaultController;
    [NotStored] public bool controllerFoundOnMesh;
    [NotStored] public bool playerComponentsPaused;
    [NotStored] public bool inputStopOverrideControlPaused;
    [NotStored] public List<Entity> temporalObjectList = new();
    /// <summary>
    /// What is being controlled; for a loose object this is its controller, and the object itself
    /// is in controllerMesh.
    /// </summary>
    [NotStored] public Entity? currentCharacter;
    [NotStored] public objectToOverrideSystem? currentObjectToOverrideSystem;
    [NotStored] public Transform? targetTransformPosition;
    [NotStored] public overrideInputManager? currentOverrideInputManager;
    [NotStored] public overrideCameraController? currentOverrideCameraController;
    [NotStored] public overrideController? currentOverrideController;
    [NotStored] public Entity? currentOverrideControllerGameObject;
    /// <summary>
    /// Stays set after control ends, so it has meaning only together with isDefaultController.
    /// </summary>
    [NotStored] public Entity? controllerMesh;
    [NotStored] public Vector3 currentOverrideControllerVelocity;
    [NotStored] public bool objectToControlIsRigidbody;
    [NotStored] public vehicleHUDManager? currentVehicleHUDManager;
    [NotStored] public bool followingTargetPosition;
    [NotStored] public bool currentOverrideActivatedByAbility;
    [NotStored] public string abilityNameUsedToActivateOverride = string.Empty;
    /// <summary>
    /// False until the first-frame block of OnFrame has finished; until then smoothWanted answers
    /// with useSmoothTransitionAtStart.
    /// </summary>
    [NotStored] public bool startFunctionCalled;
    [NotStored] public Routine? launchCameraCoroutine;
    [NotStored] public RaycastHit hit;
    // The frame control began: the press that took control must not also give it back.
    [NotStored] public int overrideStartFrame = -1;
    // The frame control ended: the same press must not take control again.
    [NotStored] public int overrideEndFrame = -1;

    readonly List<Collider> overlapResults = new();

    protected override void OnCreate() => findParts();

    /// <summary>Parts not set in the scene are taken from the character and its hub.</summary>
    void findParts()
    {
        // Each part is filled only while it is null, so a value set in the scene wins and calls
        // can be repeated. Running again on the first frame and at each attempt to take control,
        // it picks up parts that weren't ready earlier.
        if (playerControllerManager == null) playerControllerManager = GetComponent<playerController>();
        playerComponentsManager? hub = GetComponent<playerComponentsManager>();
        if (hub != null)
        {
            playerComponentsManager h = hub;
            if (playerControllerManager == null) playerControllerManager = h.mainPlayerController;
            if (devicesManager == null) devicesManager = h.mainUsingDevicesSystem;
            if (playerCameraManager == null) playerCameraManager = h.mainPlayerCamera;
            if (headBoManager == null) headBoManager = h.mainHeadBob;
            if (statesManager == null) statesManager = h.mainPlayerStatesManager;
            if (mapSystemManager == null) mapSystemManager = h.mainMapSystem;
            if (mainRemoteEventSystem == null) mainRemoteEventSystem = h.mainRemoteEventSystem;
            if (weaponsManager == null) weaponsManager = h.mainPlayerWeaponsManager;
            if (mainMeleeWeaponsGrabbedManager == null) mainMeleeWeaponsGrabbedManager = h.mainMeleeWeaponsGrabbedManager;
            if (stepManager == null) stepManager = h.mainFootStepManager;
            if (mainPlayerAbilitiesSystem == null) mainPlayerAbilitiesSystem = h.mainPlayerAbilitiesSystem;
            if (pauseManager == null) pauseManager = h.mainPauseManager;
        }
        // The camera rig comes from the controller only if the hub gave none; the camera
        // transforms below are read from the rig, so they come after it.
        if (playerCameraManager == null && playerControllerManager != null) playerCameraManager = playerControllerManager.getPlayerCameraManager();
        if (playerCameraManager != null)
        {
            playerCamera rig = playerCameraManager;
            if (playerCameraTransform == null) playerCameraTransform = rig.playerCameraTransform != null ? rig.playerCameraTransform : rig.Transform;
            if (mainCamera == null && rig.mainCamera != null) mainCamera = rig.mainCamera.Transform;
        }
        if (mainPlayerTransform == null && playerControllerManager != null) mainPlayerTransform = playerControllerManager.Transform;
    }

    Entity playerEntity => playerControllerManager != null ? playerControllerManager.Entity : Entity;

    protected override void OnFrame()
    {
        if (!startFunctionCalled)
        {
            findParts();
            // The flag is set after this call, so a smooth-transition question asked during it
            // gets the start option.
            if (startControllingCharacter && characterToControlAtStart != null) overrideElementControl(characterToControlAtStart);
            startFunctionCalled = true;
        }

        if (followingTargetPosition && !controllingVehicle && currentCharacter != null && mainPlayerTransform != null)
        {
            mainPlayerTransform.Position = currentCharacter.Transform.Position;
            if (playerCameraTransform != null) playerCameraTransform.Position = mainPlayerTransform.Position;
        }

        // A destroyed vehicle gives control back by itself; before startOverride has run the call
        // does nothing and is repeated on the next frame.
        if (controllingVehicle && currentVehicleHUDManager != null && currentVehicleHUDManager.destroyed) stopCurrentOverrideControl();
    }

    // --- aiming ---

    public void checkElementToControl() => checkElementToControl(raycastPosition);

    /// <summary>A ray along the transform's forward; what lies around its hit point is tried in turn.</summary>
    public void checkElementToControl(Transform? newRaycastPosition)
    {
        Transform? from = newRaycastPosition != null ? newRaycastPosition : (playerCameraManager != null && playerCameraManager.mainCamera != null ? playerCameraManager.mainCamera.Transform : null);
        if (from == null)
        {
            Log.Warning(string.Format(missingFieldWarning, Entity.Name, "raycastPosition", "nothing is aimed at"));
            return;
        }
        if (!Physics.Raycast(from.Position, from.Forward, out hit, raycastDistance, layer)) return;
        overlapResults.Clear();
        // The sphere forgives a slightly missed aim: with radius 0.3, objects up to 0.3 units from
        // the hit point are offered too, in the order the engine returns them.
        Physics.OverlapSphere(hit.Point, raycastRadius, overlapResults, layer);
        for (int i = 0; i < overlapResults.Count; i++)
        {
            Collider c = overlapResults[i];
            if (c == null) continue;
            if (overrideElementControl(c.Entity)) return;
        }
    }

    // --- taking control ---

    /// <summary>Tries to take control of the object; true when control started.</summary>
    public bool overrideElementControl(Entity? objectToControl)
    {
        if (objectToControl == null) return false;
        findParts();
        Entity target0 = objectToControl;
        if (showDebugPrint) Log.Info("Checking to control " + target0.Name);
        // One object at a time, and not again in the frame control was given back.
        if (usingOverride || launchingCamera || playerComponentsPaused || overrideEndFrame == Time.FrameCount) return false;

        // A ride is handed over to the devices system and leaves usingOverride false, so
        // stopCurrentOverrideControl has no effect on it.
        if (checkForExternalObjectsToDriveOrRideEnabled && checkRiding(target0)) return true;

        // The target: the object, its owner, or nothing.
        Entity? target = null;
        // No owner but a body gives the object itself as a loose object; no owner and an
        // overrideInputManager gives the object too, but not as loose. A part with its own body
        // whose owner is no vehicle gives the part; in the other cases with an owner the owner is
        // taken. With no owner, body or input manager, target stays null.
        objectToControlIsRigidbody = false;
        Entity? owner = applyDamage.getCharacterOrVehicle(target0);
        bool hasBody = target0.GetComponent<Rigidbody>() != null;
        if (owner == null)
        {
            if (hasBody)
            {
                target = target0;
                objectToControlIsRigidbody = true;
            }
            else if (target0.GetComponent<overrideInputManager>() != null) target = target0;
        }
        else if (hasBody && !applyDamage.isVehicle(owner)) 
        {
            target = target0;
            objectToControlIsRigidbody = true;
        }
        else target = owner;

        // Clears the controller flags of the previous control. The check of playerComponentsPaused
        // above matters here, since finishHomeward still needs them until the trip home is over.
        resetValues();
        if (target == null) return false;

        objectToOverrideSystem? marker = target.GetComponent<objectToOverrideSystem>();
        bool tagAllowed = useTagsToCheck && allowedTagsToControl.Contains(target.Tag);
        if (!tagAllowed)
        {
            if (marker == null || !marker.canBeOverriden) return false;
            target = marker.getObjectToOverride();
            if (target == null) return false;
            if (target != marker.Entity) hasBody = target.GetComponent<Rigidbody>() != null;
        }

        Transform? placeToShoot = applyDamage.getPlaceToShoot(target);
        // A body alone isn't enough: an object for which getPlaceToShoot returns a place is
        // controlled directly.
        bool needsController = placeToShoot == null && objectToControlIsRigidbody;

        // Everything that can refuse is checked before the object is changed, so a refusal leaves it as it was.
        overrideController? foundController = needsController ? target!.GetComponentInChildren<overrideController>(true) : null;
        // The action table is looked for on the controller that would be used: one found in the
        // object first, then the kept instance, then the prefab, which is read without being
        // instantiated, so a refusal leaves nothing behind.
        Entity? tableOwner = target;
        if (needsController)
        {
            if (foundController != null) tableOwner = foundController.Entity;
            else if (currentOverrideControllerGameObject != null) tableOwner = currentOverrideControllerGameObject;
            else if (defaultOverrideController != null) tableOwner = defaultOverrideController;
            else
            {
                Log.Warning(string.Format(missingFieldWarning, Entity.Name, "defaultOverrideController", "the loose object " + target!.Name + " cannot be carried and is not taken over"));
                return false;
            }
        }
        overrideInputManager? table = findActionTable(tableOwner!);
        vehicleHUDManager? vehicleHub = target!.GetComponent<vehicleHUDManager>();
        // A vehicle may do without an action table, since startOverride drives it through its
        // seats.
        if (vehicleHub == null && table == null) return false;

        // From here on nothing refuses, so the fields and the object may be changed.
        currentObjectToOverrideSystem = marker;
        currentCharacter = target;
        targetTransformPosition = placeToShoot != null ? placeToShoot : target.Transform;

        if (needsController)
        {
            controllerMesh = target;
            Entity controllerEntity;
            if (foundController != null)
            {
                controllerEntity = foundController.Entity;
                controllerFoundOnMesh = true;
                // The controller may sit inside the object it has to carry, so it is detached
                // first; finishHomeward hangs it back.
                controllerEntity.Transform.SetParent(null, true);
            }
            else
            {
                // One instance serves the loose objects that bring no controller: created at the
                // first need, afterwards reactivated and moved to the object.
                if (currentOverrideControllerGameObject == null)
                    currentOverrideControllerGameObject = EngineObject.Instantiate(defaultOverrideController!, target.Transform.Position, target.Transform.Rotation);
                else
                {
                    currentOverrideControllerGameObject.SetActive(true);
                    currentOverrideControllerGameObject.Transform.Rotation = Quaternion.Identity;
                    currentOverrideControllerGameObject.Transform.Position = target.Transform.Position;
                }
                controllerEntity = currentOverrideControllerGameObject!;
            }
            currentCharacter = controllerEntity;
            currentOverrideController = controllerEntity.GetComponent<overrideController>();
            controllerEntity.Transform.Rotation = target.Transform.Rotation;
            if (currentOverrideController != null) currentOverrideController.setControllerMesh(controllerMesh);

            // Must precede DestroyImmediate, since the velocity is read from the object's own
            // body. An object rolling at 3 units per second then goes on at 3 under the
            // controller.
            setControllerRigidbodyVelocity(true);
            Rigidbody? meshBody = controllerMesh!.GetComponent<Rigidbody>();
            // At once: the carried object must not be a second body for even one step, nor found again in this frame.
            if (meshBody != null) EngineObject.DestroyImmediate(meshBody);
            Rigidbody? controllerBody = controllerEntity.GetComponent<Rigidbody>();
            if (controllerBody != null)
            {
                controllerBody.IsKinematic = false;
                controllerBody.Velocity = currentOverrideControllerVelocity;
            }
            isDefaultController = true;
            // Looked up again because the table checked above may belong to the prefab and not to
            // the live instance.
            table = findActionTable(controllerEntity);
            targetTransformPosition = controllerEntity.Transform;
        }

        currentOverrideInputManager = table;
        currentOverrideCameraController = table != null ? table.overrideCameraControllerManager : null;
        currentVehicleHUDManager = vehicleHub;
        // Set before the pause and the launch, which both branch on it.
        controllingVehicle = vehicleHub != null;

        pauseOrPlayPlayerComponents(true);
        launchCameraToTarget(true);
        checkCharacterMesh(true);
        checkRemoteEventsOnStateChange(true);
        return true;
    }

    static overrideInputManager? findActionTable(Entity target)
    {
        overrideInputManager? table = target.GetComponent<overrideInputManager>();
        if (table != null) return table;
        playerComponentsManager? hub = target.GetComponent<playerComponentsManager>();
        return hub != null ? hub.mainOverrideInputManager : null;
    }

    /// <summary>A mount or vehicle with a rider system is ridden from a distance instead of controlled.</summary>
    bool checkRiding(Entity objectToControl)
    {
        mainRiderSystem? rider = objectToControl.GetComponentInChildren<mainRiderSystem>(true);
        if (rider == null)
        {
            ORVRiderSocketSystem? socket = objectToControl.GetComponentInChildren<ORVRiderSocketSystem>(true);
            if (socket != null) rider = socket.riderSystem;
        }
        if (rider == null) return false;
        electronicDevice? device = rider.Entity.GetComponentInChildren<electronicDevice>(true);
        if (device == null) return false;
        device.setPlayerManually(playerEntity);
        if (devicesManager == null) return false;
        usingDevicesSystem devices = devicesManager;
        devices.clearDeviceList();
        rider.setEnteringOnVehicleFromDistanceState(true);
        Entity? vehicle = rider.getVehicleGameObject();
        devices.addDeviceToList(vehicle);
        devices.setCurrentVehicle(vehicle);
        devices.useCurrentDevice(vehicle);
        if (showDebugPrint && vehicle != null) Log.Info("Controlling " + vehicle.Name);
        return true;
    }

    public void startOverride()
    {
        // Reached from the camera routine after arrival, so a stop requested before this point
        // finds usingOverride false and does nothing.
        usingOverride = true;
        overrideStartFrame = Time.FrameCount;
        if (showDebugPrint) Log.Info("Override Active");
        checkEventsOnStateChange(true);
        if (controllingVehicle)
        {
            // Vehicles take their driver through the seats and not through an
            // overrideInputManager, so they leave the method early.
            IKDrivingSystem? seats = currentVehicleHUDManager != null ? currentVehicleHUDManager.GetComponent<IKDrivingSystem>() : null;
            if (seats != null)
            {
                seats.canBeDrivenRemotely = true;
                seats.setDriverExternally(playerEntity);
            }
            return;
        }
        if (currentOverrideInputManager == null) return;
        if (devicesManager != null)
        {
            devicesManager.clearDeviceList();
            devicesManager.disableIcon();
        }
        currentOverrideInputManager.overrideControlState(true, playerEntity);
    }

    // --- giving control back ---

    public void inputStopOverrideControl()
    {
        // The pause flag blocks this input route alone; code calling stopCurrentOverrideControl
        // directly gets through.
        if (inputStopOverrideControlPaused || !usingOverride) return;
        stopCurrentOverrideControl();
    }

    public void stopCurrentOverrideControl()
    {
        if (!usingOverride) return;
        if (currentOverrideActivatedByAbility)
        {
            // Cleared before the ability is used, so that if the ability asks for a stop, the call
            // takes the normal path below instead of using the ability again. Without a name or an
            // ability system the normal path is taken at once.
            currentOverrideActivatedByAbility = false;
            if (abilityNameUsedToActivateOverride.Length > 0 && mainPlayerAbilitiesSystem != null)
            {
                // The ability ends the control itself.
                mainPlayerAbilitiesSystem.inputSelectAndPressDownNewAbilityTemporally(abilityNameUsedToActivateOverride, false, true);
                mainPlayerAbilitiesSystem.inputPressUpUseCurrentAbility();
                abilityNameUsedToActivateOverride = string.Empty;
                return;
            }
            abilityNameUsedToActivateOverride = string.Empty;
        }

        if (controllingVehicle)
        {
            // Has to come before resetValuesOnStop, because reapearCharacter tells a vehicle by
            // controllingVehicle.
            if (reapearCloseToControllerObject) handCameraBackFromVehicle();
            checkCharacterMesh(false);
            resetValuesOnStop();
            // No homeward routine runs for a vehicle, so the flag is cleared here; left set, it
            // would make overrideElementControl refuse the next object.
            playerComponentsPaused = false;
            checkEventsOnStateChange(false);
        }
        else
        {
            // Held in a local so the destroy event goes to the object just released, even if
            // something during the stop changes the field.
            overrideInputManager? table = currentOverrideInputManager;
            stopOverride();
            if (table != null && table.destroyObjectOnStopOverride) table.eventToDestroy.Invoke();
        }
        followingTargetPosition = false;
    }

    /// <summary>
    /// The character reappears by the vehicle and its camera faces the way the vehicle camera faced, while the main
    /// camera keeps its place and then moves back into the player camera.
    /// </summary>
    void handCameraBackFromVehicle()
    {
        IKDrivingSystem? seats = currentVehicleHUDManager != null ? currentVehicleHUDManager.IKDrivingManager : null;
        if (seats != null && playerCameraManager != null) seats.stopCameraTranslationByPlayerCamera(playerCameraManager);
        // Taken before reapearCharacter moves the player's camera, which may carry the main camera
        // with it.
        Vector3 cameraPosition = mainCamera != null ? mainCamera.Position : Vector3.Zero;
        reapearCharacter();
        Transform? view = vehicleCameraOf(seats);
        if (mainCamera != null)
        {
            Transform camera = mainCamera;
            Transform? parent = camera.Parent;
            // Detached while the player's camera turns, so the picture doesn't turn with it; then
            // the parent is restored and the saved place put back, and the seats' camera
            // translation starts from there.
            camera.SetParent(null, worldPositionStays: true);
            if (playerCameraTransform != null && view != null) playerCameraTransform.Rotation = view.Rotation;
            camera.SetParent(parent, worldPositionStays: true);
            camera.Position = cameraPosition;
        }
        else if (playerCameraTransform != null && view != null)
        {
            playerCameraTransform.Rotation = view.Rotation;
        }
        if (seats != null && playerCameraManager != null) seats.checkCameraTranslationByPlayerCamera(false, playerCameraManager);
    }

    Transform? vehicleCameraOf(IKDrivingSystem? seats)
    {
        // The seats' camera comes first, then the hub's; on null the callers keep the rotation or
        // choose another.
        if (seats != null && seats.vehicleCameraManager != null) return seats.vehicleCameraManager.Transform;
        if (currentVehicleHUDManager != null && currentVehicleHUDManager.vehicleCameraManager != null) return currentVehicleHUDManager.vehicleCameraManager.Transform;
        return null;
    }

    public void stopOverride()
    {
        if (!controllingVehicle)
        {
            // The player is placed first, because the homeward flight aims at the player's camera,
            // which moves with it to the new place.
            reapearCharacter();
            launchCameraToTarget(false);
        }
        resetValuesOnStop();
        checkEventsOnStateChange(false);
        enableOrDisableStopOverridButton(false);
    }

    public void resetValuesOnStop()
    {
        usingOverride = false;
        controllingVehicle = false;
        if (showDebugPrint) Log.Info("Override Deactivate");
        // Must run before the marker is dropped, as the events are listed on it.
        // isDefaultController and the controller fields are left alone, because finishHomeward
        // reads them at the end of the trip.
        if (currentObjectToOverrideSystem != null) checkRemoteEventsOnStateChange(false);
        currentObjectToOverrideSystem = null;
    }

    public void resetValues()
    {
        isDefaultController = false;
        controllerFoundOnMesh = false;
    }

    public void setDeadState() { }

    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnStateChange) return;
        if (state) evenOnStateEnabled.Invoke();
        else eventOnStateDisabled.Invoke();
    }

    public void enableOrDisableStopOverridButton(bool state)
    {
        if (pauseManager == null || !pauseManager.useTouchControls) return;
        // The set field wins, then the shared instance, then a search of the scene; the result
        // isn't stored in the field, so the lookup is repeated on the next call.
        inputManager? manager = input != null ? input : inputManager.Instance;
        if (manager == null)
        {
            manager = Scene.Current?.FindObjectOfType<inputManager>();
            if (manager != null) manager.getComponentInstanceOnApplicationPlaying();
        }
        if (manager == null) return;
        if (state) manager.enableTouchButtonByName(stopOverrideTouchButtonName);
        else manager.disableTouchButtonByName(stopOverrideTouchButtonName);
    }

    /// <summary>True reads the carried object's velocity, false the controller's.</summary>
    public void setControllerRigidbodyVelocity(bool state)
    {
        Entity? source = state ? controllerMesh : (currentOverrideController != null ? currentOverrideController.Entity : currentOverrideControllerGameObject);
        if (source == null) return;
        Rigidbody? body = source.GetComponent<Rigidbody>();
        if (body != null) currentOverrideControllerVelocity = body.Velocity;
    }

    // --- plain setters ---

    public void addNewTemporalObject(Entity? newObject)
    {
        // Null and duplicates are left out, so one removal is enough to take an object off the
        // list.
        if (newObject != null && !temporalObjectList.Contains(newObject)) temporalObjectList.Add(newObject);
    }

    public void removeNewTemporalObject(Entity? newObject)
    {
        if (newObject != null) temporalObjectList.Remove(newObject);
    }

    public bool checkIfTemporalObjectOnList(Entity? newObject) => newObject != null && temporalObjectList.Contains(newObject);

    public void setInputStopOverrideControlPausedState(bool state) => inputStopOverrideControlPaused = state;
    public void setCheckForExternalObjectsToDriveOrRideEnabledState(bool state) => checkForExternalObjectsToDriveOrRideEnabled = state;
    public bool isCheckForExternalObjectsToDriveOrRideEnabled() => checkForExternalObjectsToDriveOrRideEnabled;
    /// <summary>
    /// Works together with the ability's name: the flag alone ends in a normal stop, and the name
    /// is ignored without the flag.
    /// </summary>
    public void setCurrentOverrideActivatedByAbilityState(bool state) => currentOverrideActivatedByAbility = state;
    /// <summary>
    /// Expects a string, empty for no ability, since the stop reads its Length.
    /// </summary>
    public void setCurrentAbilityNameUsedToActivateOverride(string abilityName) => abilityNameUsedToActivateOverride = abilityName;
}
