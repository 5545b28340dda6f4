/*
 * Puts the character into a vehicle chosen from a list and takes it out again, as a routine spread
 * over several frames. setSphereModeActiveState starts setVehicleState, which makes sure an entry
 * is chosen, spawns or reuses its vehicle, and has getCurrentVehicleComponents fill the shared
 * current-object fields. handOver then passes control through the device system or the remote
 * control, and enterControllerState or leaveControllerState switches the controller.
 * usingSphereMode and the entry's isCurrentVehicle carry the result between calls, and OnFrame
 * uses them to notice a remote control that ended by itself.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;
using Orvane.Progression;
using Orvane.Vehicles;

namespace Orvane.Movement;

/// <summary>
/// Turns the character into a vehicle and back (a rolling sphere by default): the vehicle of the chosen entry is
/// spawned or reused one unit above the character, the character gets in through the ordinary device road (or
/// drives it by remote control), and the controller switches into sphere mode; the reverse takes it out again.
/// </summary>
public class playerSphereModeSystem : Component
{
    public const string defaultVehicleName = "Sphere";
    /// <summary>Where a vehicle waits when it is not spawned beside the character.</summary>
    public static readonly Vector3 farSpawnPosition = new(1000f, 1000f, 1000f);
    /// <summary>
    /// Ten microseconds: a token wait that hands control back to the engine before the routine goes
    /// on.
    /// </summary>
    const float shortWait = 1e-5f;

    /// <summary>One selectable vehicle.</summary>
    public class vehicleInfo
    {
        public string Name = string.Empty;
        public Entity? vehiclePrefab;
        /// <summary>
        /// The spawned instance, kept between uses so that the next entry can show it again;
        /// cleared when it is to be destroyed or has dropped off the remote control's list.
        /// </summary>
        [NotStored] public Entity? currentVehicleObject;
        public bool adjustVehicleParentToPlayerPosition;
        public bool setVehicleRotationWheGetOn = true;
        public bool playerVisibleInVehicle;
        public bool ejectPlayerWhenDestroyed = true;
        public bool resetCameraRotationWhenGetOn;
        public bool controlWithOverrideSystem;
        public bool destroyVehicleOnStopUse;
        /// <summary>
        /// Marks the chosen entry, even before the character gets in. Leaving clears it, and the
        /// controller is only restored for an entry that still carries it.
        /// </summary>
        [NotStored] public bool isCurrentVehicle;
        public bool useEventOnVehicleInfoState;
        public EventList eventOnVehicleInfoState = new();
    }

    public bool sphereModeEnabled;
    public string defaultVehicleStateName = defaultVehicleName;
    public List<vehicleInfo> vehicleInfoList = new();

    public playerController? playerManager;
    public gravitySystem? gravityManager;
    public usingDevicesSystem? usingDevicesManager;
    public Collider? playerCollider;
    public overrideElementControlSystem? mainOverrideElementControlSystem;

    [NotStored] public vehicleInfo? currentVehicleInfo;
    [NotStored] public bool initialized;
    /// <summary>
    /// Set at the end of getting in, so it is still false while a vehicle is being spawned and
    /// placed.
    /// </summary>
    [NotStored] public bool usingSphereMode;
    [NotStored] public int step;
    [NotStored] public bool isExternalVehicleController;
    [NotStored] public mainRiderSystem? currentRiderSystem;
    [NotStored] public Transform? currentRiderSystemTransform;
    [NotStored] public Entity? currentObjectToControl;
    [NotStored] public Transform? currentObjectToControlTransform;
    [NotStored] public Collider? mainVehicleCollider;
    [NotStored] public Entity? vehicleCamera;
    [NotStored] public vehicleGravityControl? vehicleGravityManager;

    // The remote control of the vehicle was seen running: when it ends by the vehicle's own key, the character gets out.
    [NotStored] public bool overrideSeenActive;

    // Called only in the sphere mode: otherwise out of the frame list until the mode starts.
    protected override void OnFrame()
    {
        if (!usingSphereMode)
        {
            SetFrameListed(false);
            return;
        }
        // Vehicles entered through the device system need no watching here, as their get-off input
        // is paused while the mode runs.
        if (currentVehicleInfo == null || !currentVehicleInfo.controlWithOverrideSystem || !EngineObject.IsAlive(mainOverrideElementControlSystem)) return;
        bool controlling = mainOverrideElementControlSystem.usingOverride || mainOverrideElementControlSystem.launchingCamera;
        if (controlling)
        {
            overrideSeenActive = true;
            return;
        }
        // The remote control may not be running yet in the first frames of the mode, so its
        // absence counts as an end only after it has been seen once.
        if (!overrideSeenActive) return;
        overrideSeenActive = false;
        setSphereModeActiveState(false);
    }

    public void setSphereModeActiveState(bool state)
    {
        // These conditions hold for leaving as well as for entering; a refused request does
        // nothing and logs nothing.
        if (!sphereModeEnabled || !EngineObject.IsAlive(playerManager) || !playerManager.canUseSphereMode) return;
        StartRoutine(setVehicleState(state));
    }

    public void toggleSphereModeActiveState() => setSphereModeActiveState(!usingSphereMode);

    /// <summary>
    /// Selects the entry by exact name; the entry in use is left first. A name that matches nothing keeps
    /// <see cref="currentVehicleInfo"/>, but the entry in use is still left and unmarked.
    /// </summary>
    public void setCurrentVehicleInfo(string name)
    {
        // Names should be unique: among duplicates the last match is kept, here and in the final
        // loop.
        vehicleInfo? chosen = null;
        for (int i = 0; i < vehicleInfoList.Count; i++)
            if (vehicleInfoList[i] != null && vehicleInfoList[i].Name == name)
                chosen = vehicleInfoList[i];
        vehicleInfo? kept = currentVehicleInfo;
        if (chosen == null)
            Log.Warning("playerSphereModeSystem on '" + Entity.Name + "': no vehicle entry named '" + name + "' (vehicleInfoList); the vehicle in use is left and no other is chosen");
        // A choice made by an event counts as the start: else the first request would swap it for the default entry.
        else initialized = true;
        // The entry in use is left while it is still the current one, so its own vehicle is the one put away.
        for (int i = 0; i < vehicleInfoList.Count; i++)
        {
            vehicleInfo entry = vehicleInfoList[i];
            if (entry == null || entry.Name == name || !entry.isCurrentVehicle) continue;
            // The routine reads currentVehicleInfo, so the old entry is put back there before the
            // exit is requested. Its mark is cleared afterwards, because leaveControllerState is
            // skipped for an unmarked entry. The exit path of the routine has no wait in it.
            currentVehicleInfo = entry;
            setSphereModeActiveState(false);
            entry.isCurrentVehicle = false;
        }
        if (chosen == null)
        {
            currentVehicleInfo = kept;
            return;
        }
        for (int i = 0; i < vehicleInfoList.Count; i++)
        {
            vehicleInfo entry = vehicleInfoList[i];
            if (entry == null || entry.Name != name) continue;
            currentVehicleInfo = entry;
            // The event fires when an entry becomes the chosen one, and not when a chosen entry is
            // selected again.
            if (!entry.isCurrentVehicle && entry.useEventOnVehicleInfoState) entry.eventOnVehicleInfoState.Invoke();
            entry.isCurrentVehicle = true;
        }
    }

    public void checkCurrentVehicleInfo()
    {
        // Both parts are needed: an entry set without a selection is replaced by the default on
        // the first request, and a default name that matched nothing is looked up again on the
        // next one.
        if (currentVehicleInfo != null && initialized) return;
        initialized = true;
        setCurrentVehicleInfo(defaultVehicleStateName);
    }

    /// <summary>The driven object and its parts; false when a vehicle that is not remote-controlled has no rider system.</summary>
    public bool getCurrentVehicleComponents()
    {
        // An entry without a live vehicle also returns false, though without a warning.
        vehicleInfo? info = currentVehicleInfo;
        Entity? vehicle = info != null ? info.currentVehicleObject : null;
        if (info == null || vehicle == null || !EngineObject.IsAlive(vehicle)) return false;
        if (info.controlWithOverrideSystem)
        {
            // Remote control needs no rider system, so the spawned object itself is what is
            // driven, placed and hidden.
            currentObjectToControl = vehicle;
            currentObjectToControlTransform = vehicle.Transform;
            return true;
        }
        mainRiderSystem? rider = ORVRiderSocketSystem.findRiderSystem(vehicle);
        if (rider == null)
        {
            Log.Warning("playerSphereModeSystem on '" + Entity.Name + "': vehicle '" + vehicle.Name + "' of entry '" + info.Name
                + "' has no mainRiderSystem (nor an ORVRiderSocketSystem naming one) in its children; the character cannot get in");
            return false;
        }
        currentRiderSystem = rider;
        isExternalVehicleController = rider.isExternalVehicleController;
        vehicleGravityManager = rider.getVehicleGravityControl();
        // Reset first, because it is filled for external controllers alone and the previous
        // vehicle's transform must not be reparented later.
        currentRiderSystemTransform = null;
        if (isExternalVehicleController)
        {
            currentRiderSystemTransform = rider.Transform;
            electronicDevice? device = rider.Entity.GetComponentInChildren<electronicDevice>();
            if (device != null) device.setPlayerManually(playerManager != null ? playerManager.Entity : Entity);
        }
        rider.setPlayerVisibleInVehicleState(info.playerVisibleInVehicle);
        rider.setEjectPlayerWhenDestroyedState(info.ejectPlayerWhenDestroyed);
        rider.setResetCameraRotationWhenGetOnState(info.resetCameraRotationWhenGetOn);
        // The driven object comes from the rider system and can differ from the spawned one, so
        // code below shows, moves and hides this object and not the entry's vehicle.
        currentObjectToControl = rider.getVehicleGameObject();
        currentObjectToControlTransform = rider.getCustomVehicleTransform();
        vehicleCamera = rider.getVehicleCameraGameObject();
        mainVehicleCollider = currentObjectToControl != null ? currentObjectToControl.GetComponent<Collider>() : null;
        tutorialActivatorSystem? tutorial = vehicle.GetComponent<tutorialActivatorSystem>();
        if (tutorial != null) tutorial.tutorialEnabled = false;
        return true;
    }

    /// <summary>
    /// The controller may sit on another entity; without a live one, this component's own transform
    /// stands for the character.
    /// </summary>
    Transform characterTransform() => EngineObject.IsAlive(playerManager) ? playerManager.Transform : Transform;

    IEnumerator setVehicleState(bool state)
    {
        checkCurrentVehicleInfo();
        vehicleInfo? info = currentVehicleInfo;
        if (info == null) yield break;
        Transform character = characterTransform();
        if (state)
        {
            // A remote-controlled vehicle that is no longer on the temporary list is forgotten
            // here, so the next block spawns a new one.
            if (info.controlWithOverrideSystem && info.currentVehicleObject != null && EngineObject.IsAlive(mainOverrideElementControlSystem)
                && !mainOverrideElementControlSystem.checkIfTemporalObjectOnList(info.currentVehicleObject))
                info.currentVehicleObject = null;
            if (info.currentVehicleObject == null || !EngineObject.IsAlive(info.currentVehicleObject))
            {
                if (info.vehiclePrefab == null)
                {
                    Log.Warning("playerSphereModeSystem on '" + Entity.Name + "': vehicle entry '" + info.Name + "' has no vehiclePrefab; nothing to get into");
                    yield break;
                }
                // Either way the vehicle is moved to the character before use; this decides where
                // it spends its first moments.
                Vector3 at = info.adjustVehicleParentToPlayerPosition ? character.Position + character.Up : farSpawnPosition;
                Entity spawned = EngineObject.Instantiate(info.vehiclePrefab!, at, Quaternion.Identity);
                info.currentVehicleObject = spawned;
                if (!spawned.ActiveSelf) spawned.SetActive(true);
                yield return new WaitSeconds(shortWait);
                if (!getCurrentVehicleComponents()) yield break;
                // A new vehicle is hidden right after its parts are found, with its down force
                // paused across the wait. Being inactive is also what sends it through the
                // placement block below.
                if (EngineObject.IsAlive(vehicleGravityManager)) vehicleGravityManager.pauseDownForce(true);
                if (currentObjectToControl != null) currentObjectToControl.SetActive(false);
                if (mainVehicleCollider != null) mainVehicleCollider.Enabled = false;
                yield return new WaitSeconds(shortWait);
                if (EngineObject.IsAlive(vehicleGravityManager)) vehicleGravityManager.pauseDownForce(false);
                yield return null;
            }
            // A live vehicle's parts are looked up again: those remembered are the last get-in's, which after a
            // switch of entries are another vehicle's, and that one would be moved and shown instead.
            else if (!getCurrentVehicleComponents()) yield break;

            // Covers a vehicle just spawned and one hidden by the last exit. A driven object that
            // is already active is left where it stands and goes straight to the handover.
            if (currentObjectToControl != null && EngineObject.IsAlive(currentObjectToControl) && !currentObjectToControl.ActiveSelf)
            {
                Entity driven = currentObjectToControl;
                if (EngineObject.IsAlive(vehicleGravityManager) && EngineObject.IsAlive(gravityManager))
                    vehicleGravityManager.setCustomNormal(gravityManager.getCurrentNormal());
                // One unit along the character's own up axis, so on a wall or ceiling the vehicle
                // still appears over its head and not above it in world terms.
                Vector3 place = character.Position + character.Up;
                driven.Transform.Position = place;
                if (info.setVehicleRotationWheGetOn) driven.Transform.Rotation = character.Rotation;
                if (vehicleCamera != null && EngineObject.IsAlive(vehicleCamera))
                {
                    vehicleCamera.Transform.Position = place;
                    if (info.setVehicleRotationWheGetOn) vehicleCamera.Transform.Rotation = character.Rotation;
                }
                // An external rider object that is separate from the vehicle is attached with no
                // offset, so it travels along; handOver detaches it on the way out.
                if (isExternalVehicleController && currentRiderSystemTransform != null && currentRiderSystemTransform != currentObjectToControlTransform)
                {
                    Log.Info(currentRiderSystemTransform.Entity.Name + " " + driven.Name);
                    currentRiderSystemTransform.SetParent(driven.Transform);
                    currentRiderSystemTransform.LocalPosition = Vector3.Zero;
                    currentRiderSystemTransform.LocalRotation = Quaternion.Identity;
                }
                driven.SetActive(true);
                // Off only while the vehicle waits hidden: no get-on switches a vehicle's own collider back on, and
                // without it the ball would drop through the ground.
                if (mainVehicleCollider != null) mainVehicleCollider.Enabled = true;
                if (EngineObject.IsAlive(currentRiderSystem)) currentRiderSystem.setTriggerToDetect(playerCollider);
                yield return null;
            }
        }
        else if (currentObjectToControl != null && EngineObject.IsAlive(currentObjectToControl) && currentObjectToControl.ActiveSelf
            && vehicleCamera != null && EngineObject.IsAlive(vehicleCamera) && info.setVehicleRotationWheGetOn)
            currentObjectToControl.Transform.Rotation = vehicleCamera.Transform.Rotation;

        // Control changes hands before the controller state does, in both directions.
        handOver(info, state);

        if (state) enterControllerState(info);
        else if (info.isCurrentVehicle) leaveControllerState(info);
    }

    void handOver(vehicleInfo info, bool state)
    {
        // Nothing is left to hand over once the driven object is gone. The caller still goes on,
        // so an exit after the vehicle was destroyed gives the controller back.
        if (currentObjectToControl == null || !EngineObject.IsAlive(currentObjectToControl)) return;
        Entity driven = currentObjectToControl;
        if (info.controlWithOverrideSystem)
        {
            if (!EngineObject.IsAlive(mainOverrideElementControlSystem)) return;
            if (state)
            {
                mainOverrideElementControlSystem.overrideElementControl(driven);
                mainOverrideElementControlSystem.addNewTemporalObject(driven);
            }
            else
            {
                mainOverrideElementControlSystem.inputStopOverrideControl();
                // Only an object on the temporary list is hidden, the list that handOver adds it
                // to on entry.
                if (mainOverrideElementControlSystem.checkIfTemporalObjectOnList(driven)) driven.SetActive(false);
            }
            return;
        }
        if (!EngineObject.IsAlive(usingDevicesManager)) return;
        usingDevicesSystem devices = usingDevicesManager;
        if (state)
        {
            // The list is emptied first so that the driven object is its only entry when it is
            // used. The use button and the get-off input are then blocked, which leaves getting
            // out to this component; the exit below restores both.
            devices.clearDeviceList();
            devices.addDeviceToList(driven);
            devices.setCurrentVehicle(driven);
            devices.useCurrentDevice(driven);
            devices.setUseDeviceButtonEnabledState(false);
            devices.pauseVehicleGetOffInput = true;
            step++;
            return;
        }
        // Getting out through the device system needs the spawned vehicle alive. Detaching, hiding
        // and restoring the input below do not depend on it.
        if (info.currentVehicleObject != null && EngineObject.IsAlive(info.currentVehicleObject))
        {
            devices.useDevice();
            if (mainVehicleCollider != null) devices.checkTriggerInfo(mainVehicleCollider.Entity, false);
            devices.removeCurrentVehicle(driven);
        }
        if (isExternalVehicleController && currentRiderSystemTransform != null && currentRiderSystemTransform != currentObjectToControlTransform)
            currentRiderSystemTransform.SetParent(null);
        // Comes after the detaching, or an external rider object would be hidden along with its
        // parent. The inactive object is what the next entry finds and places again.
        driven.SetActive(false);
        devices.setUseDeviceButtonEnabledState(true);
        devices.pauseVehicleGetOffInput = false;
    }

    void enterControllerState(vehicleInfo info)
    {
        if (!EngineObject.IsAlive(playerManager)) return;
        playerController pc = playerManager;
        pc.enableOrDisableSphereMode(true);
        // With the ground check paused, playerOnGround keeps the false written next, and the
        // animator values follow it until leaveControllerState resumes the check.
        pc.checkOnGroungPaused = true;
        pc.playerOnGround = false;
        pc.setPlayerOnGroundAnimatorStateOnOverrideOnGroundWithTime(false);
        pc.overrideOnGroundAnimatorValue(0f);
        pc.setPlayerOnGroundAnimatorStateOnOverrideOnGround(false);
        pc.setOnGroundAnimatorIDValue(false);
        info.isCurrentVehicle = true;
        usingSphereMode = true;
        // A sighting left from an earlier use would make OnFrame end the new one before its remote
        // control had started.
        overrideSeenActive = false;
        // OnFrame takes itself off the frame list outside the mode, so each entry has to list it
        // again.
        SetFrameListed(true);
    }

    void leaveControllerState(vehicleInfo info)
    {
        info.isCurrentVehicle = false;
        usingSphereMode = false;
        // The flags above are cleared even without a live controller, so the mode cannot stay on
        // after the controller is gone.
        if (EngineObject.IsAlive(playerManager))
        {
            playerController pc = playerManager;
            pc.enableOrDisableSphereMode(false);
            pc.checkOnGroungPaused = false;
            // The character is taken to be in the air at first; a surface already known below it
            // puts it back on the ground at once.
            pc.playerOnGround = false;
            pc.setPlayerOnGroundAnimatorStateOnOverrideOnGroundWithTime(true);
            pc.disableOverrideOnGroundAnimatorValue();
            pc.pauseResetAnimatorStateFOrGroundAnimator = true;
            if (pc.currentSurfaceBelowPlayer != null)
            {
                pc.playerOnGround = true;
                pc.setOnGroundAnimatorIDValue(true);
            }
        }
        if (info.destroyVehicleOnStopUse && info.currentVehicleObject != null)
        {
            Entity vehicle = info.currentVehicleObject;
            // Cleared before the delayed destruction, so a request arriving in between spawns a
            // new vehicle and does not reuse the one about to go.
            info.currentVehicleObject = null;
            StartRoutine(destroyVehicleObjectCororutine(vehicle));
        }
    }

    public IEnumerator destroyVehicleObjectCororutine(Entity vehicle)
    {
        yield return new WaitSeconds(shortWait);
        // The vehicle may have been destroyed during the wait. One with a vehicleHUDManager on its
        // root is destroyed through that component, any other directly.
        if (!EngineObject.IsAlive(vehicle)) yield break;
        vehicleHUDManager? hub = vehicle.GetComponent<vehicleHUDManager>();
        if (hub != null) hub.destroyVehicleAtOnce();
        else EngineObject.Destroy(vehicle);
    }
}
