/*
 * Moves a character between walking free and sitting in a vehicle. startOrStopVehicle is the way
 * in: the character must already be registered to a seat, and whether that seat is still free
 * decides between entry and exit. The change is then either applied at once by
 * setPassengerOnVehicleState or left to a routine that plays an enter or exit action.
 * setPassengerOnVehicleState does the shared steps, branches into getOnSteps or getOffSteps, and
 * ends an exit with finishGettingOff, which frees the seat. The passenger's component record, the
 * seat and the vehicle camera are shared by these methods, so the order of steps matters.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Vehicles;

/// <summary>
/// Getting on and off in its fixed order: state flags, collider and body, parenting, the IK pose,
/// the player and vehicle cameras, the HUD, weapons, devices, the animator, gravity and events.
/// </summary>
public partial class IKDrivingSystem
{
    public bool activateActionScreen;
    public string actionScreenName = string.Empty;

    /// <summary>
    /// Names the vehicle in the warnings: the HUD's vehicle name when it is filled in, otherwise
    /// this object's own name.
    /// </summary>
    string vehicleLabel => HUDManager != null && HUDManager.vehicleName.Length > 0 ? HUDManager.vehicleName : Name;

    /// <summary>
    /// Starts the entry or exit of a registered character: the seat flips, the driver record and the
    /// seat's events follow, then the whole change of state. Answers whether the hub must toggle its driven state.
    /// </summary>
    public bool startOrStopVehicle(Entity? currentPassenger, Transform? passengerParent, Vector3 normal, Vector3 nextPlayerPos)
    {
        // With nobody registered there is no state to change; only the vehicle camera is put out
        // of first person and out of its driving state.
        if (passengerGameObjectList.Count == 0)
        {
            if (vehicleCameraManager != null)
            {
                vehicleCameraManager.setCameraPosition(false);
                vehicleCameraManager.changeCameraDrivingState(false, false);
            }
            return false;
        }
        if (currentPassenger == null) return false;
        Entity passenger = currentPassenger;
        IKDrivingInformation? seat = getIKVehiclePassengerInfo(passenger);
        // The index is reused for passengerComponentsList, so the two lists must keep the same
        // order and length.
        int index = passengerGameObjectList.IndexOf(passenger);
        if (seat == null || index < 0)
        {
            Log.Warning($"{vehicleLabel}: {passenger.Name} is in no seat of the vehicle; nothing to get on or off");
            return false;
        }
        passengerComponents record = passengerComponentsList[index];
        seatInfo info = seat.vehicleSeatInfo;
        // Read before flipSeatState below, since the free flag is what that call changes. From
        // here on the direction travels in gettingOn, and the seat's flag must not be used to work
        // it out again.
        bool gettingOn = info.seatIsFree;
        // Never half seated: a seat without its place takes nobody, and a newcomer gives it back.
        if (gettingOn && info.seatTransform == null)
        {
            Log.Warning($"{vehicleLabel}: IKDrivingSystem seat {seat.Name} has no seatTransform; {passenger.Name} stays outside");
            // The character was registered to this seat before the call, so a refusal has to undo
            // that or the seat would stay claimed.
            removePassengerInfo(seat);
            return false;
        }

        flipSeatState(seat, record);
        playerController? controller = record.playerControllerManager;
        if (showDebugPrint) Log.Info("passenger is getting on " + gettingOn);

        bool passengerOnDriverSeat = info.isDriverSeat;
        // Done on exit as well as on entry and never cleared here, so later steps such as
        // eventOnDriverGetOff can still reach the driver who is leaving.
        if (passengerOnDriverSeat) setDriverRecord(record);
        if (showDebugPrint) Log.Info("is driver seat " + passengerOnDriverSeat);
        record.passengerOnDriverSeat = passengerOnDriverSeat;

        // A character without a playerController counts as a player, because only a controller
        // marked usedByAI makes an AI.
        bool isAI = controller != null && controller.usedByAI;
        bool isPlayer = !isAI;
        // True only for a driver getting on. It is false for a driver getting off and for
        // passenger seats in both directions.
        bool isBeingDriven = passengerOnDriverSeat && gettingOn;
        if (!isBeingDriven && isPlayer && controlsMenuOpened) closeControlsMenu();

        info.isPassengerAI = isAI;
        // The general event fires for everyone; one of the two narrower events below may follow,
        // depending on whether an AI or a player is moving.
        if (seat.useEventOnGetOnOff) (gettingOn ? seat.eventOnGetOn : seat.eventOnGetOff).Invoke();
        if (isAI && seat.useEventOnGetOnOffAI) (gettingOn ? seat.eventOnGetOnAI : seat.eventOnGetOffAI).Invoke();
        if (isPlayer && seat.useEventOnGetOnOffPlayer) (gettingOn ? seat.eventOnGetOnPlayer : seat.eventOnGetOffPlayer).Invoke();

        playerCamera? camera = record.playerCameraManager;
        bool useAction = info.useActionSystemToEnterExitSeat && !vehicleDestroyed;
        if (useAction && camera != null)
        {
            // Entering uses the action only outside first person. Leaving uses it in full body
            // awareness, without a vehicle camera, or when the vehicle camera is not in first
            // person.
            if (gettingOn) useAction = !camera.isFirstPersonActive();
            else useAction = camera.isFullBodyAwarenessActive() || vehicleCameraManager == null || !vehicleCameraManager.isFirstPersonActive();
        }
        // A sequence still running from an earlier entry or exit is stopped first, otherwise two
        // sequences would change the same passenger.
        stopEnterExitActionSystemOnPassengerCoroutine(record.actionSystemCoroutine);
        record.actionSystemCoroutine = null;
        // And binds tighter than or here: the action is dropped when a camera in 2.5D view is
        // present, or when the seat's actions are not usable, with or without a camera.
        if (useAction && (camera != null && camera.is2_5ViewActive() || !seatActionsUsable(seat, record, gettingOn))) useAction = false;
        if (!useAction)
        {
            // An exit after an entry that was still playing: the seat is given back as the cancelled entry would.
            if (!gettingOn && info.enterExitActionInProcess) info.enterExitActionInProcess = false;
            // Without an action the whole change happens inside this call, so the answer is simply
            // whether this is the driver seat, for entry and exit alike.
            return setPassengerOnVehicleState(passenger, passengerParent, normal, nextPlayerPos, record, seat, gettingOn, isPlayer,
                passengerOnDriverSeat, false, isBeingDriven);
        }

        if (gettingOn && HUDManager != null) HUDManager.setIgnoreSettingPassengerStateActiveState(true);
        // Read before the routine starts, because the routine works on the same seat and the
        // answer below needs the value from before.
        bool actionInProcess = info.enterExitActionInProcess;
        Routine sequence = StartRoutine(enterExitActionSystemOnPassengerCoroutine(passenger, passengerParent, normal, nextPlayerPos, record, seat,
            gettingOn, isPlayer, passengerOnDriverSeat, isBeingDriven));
        // A sequence that has already ended when StartRoutine returns is not stored, so the record
        // never holds a finished one from here.
        if (sequence.IsRunning) record.actionSystemCoroutine = sequence;
        // An entry by action answers false. A driver's exit answers true, unless the entry action
        // was still in process: that entry had answered false too, so there is no driven state to
        // toggle back.
        return !gettingOn && passengerOnDriverSeat && !actionInProcess;
    }

    // The controls menu closes when its driver leaves.
    void closeControlsMenu() => openOrCloseControlsMenu(false);

    /// <summary>Applies the whole change of state of getting on or off; answers whether the seat is the driver seat.</summary>
    public bool setPassengerOnVehicleState(Entity currentPassenger, Transform? passengerParent, Vector3 normal, Vector3 nextPlayerPos,
        passengerComponents currentPassengerComponents, IKDrivingInformation currentIKVehiclePassengerInfo, bool passengerIsGettingOn,
        bool isPlayer, bool passengerOnDriverSeat, bool useActionSystemToEnterExitSeat, bool isBeingDriven)
    {
        bool on = passengerIsGettingOn;
        passengerComponents record = currentPassengerComponents;
        IKDrivingInformation seat = currentIKVehiclePassengerInfo;
        playerController? controller = record.playerControllerManager;
        playerCamera? camera = record.playerCameraManager;
        vehicleCameraController? rig = vehicleCameraManager;
        playerHUDManager? hud = record.mainPlayerHUDManager;
        usingDevicesSystem? devices = record.usingDevicesManager;
        Transform passengerTransform = currentPassenger.Transform;

        // --- common steps ---
        if (controller != null)
            controller.setDrivingState(on, vehicle, HUDManager != null ? HUDManager.vehicleName : Name, rig != null ? rig.Transform : null);

        // Remote driving applies to players only; an AI in the same vehicle is physically seated.
        // The field is read now because finishGettingOff resets it at the end of an exit.
        bool remote = canBeDrivenRemotely && isPlayer;
        isBeingDrivenRemotely = remote;
        if (!remote)
        {
            // While seated the controller is disabled so that it does not move a body which now
            // hangs under the vehicle. A remote driver keeps its controller enabled and its body
            // in place.
            if (controller != null) controller.Enabled = !on;
            record.passengerPhysicallyOnVehicle = true;
            if (controller != null)
            {
                controller.changeScriptState(!on);
                controller.setPlayerSetAsChildOfParentState(on);
            }
        }
        else
        {
            if (controller != null) controller.changeScriptState(!on);
            // The map follows the vehicle during remote driving, as the player's own body stays
            // behind.
            if (record.mapManager != null) record.mapManager.player = on ? vehicle : currentPassenger;
        }

        if (controller != null) controller.setUsingDeviceState(on);
        if (isPlayer)
        {
            if (record.pauseManager != null) record.pauseManager.usingDeviceState(on);
            if (record.mainInventoryManager != null) record.mainInventoryManager.enableOrDisableWeaponSlotsParentOutOfInventory(!on);
        }

        if (!remote)
        {
            // The seated body has no collider and is kinematic, so physics neither pushes it
            // against the vehicle nor moves it off its seat. Both are restored on exit.
            if (controller != null && controller.mainCollider != null) controller.mainCollider.Enabled = !on;
            if (record.mainRigidbody != null) record.mainRigidbody.IsKinematic = on;
            if (record.IKManager != null) record.IKManager.setDrivingState(on, seat);
        }

        // The vehicle camera is told who the player is before its view is chosen below.
        if (isPlayer && passengerOnDriverSeat && rig != null) rig.getPlayer(currentPassenger);

        // Both views are read once, ahead of the camera steps, and passed on. getOffSteps may
        // switch the view, and its later decisions need the one the character arrived with.
        bool firstPerson = camera != null && camera.isFirstPersonActive();
        bool fullBodyAwareness = camera != null && camera.isFullBodyAwarenessActive();
        if (on && isPlayer && passengerOnDriverSeat && rig != null)
        {
            if (fullBodyAwareness) rig.setFirstPersonCameraState();
            else rig.setCameraPosition(firstPerson);
        }

        stopCameraMove(camera);

        if (isPlayer && hud != null)
        {
            playerHUDManager h = hud;
            if (HUDManager != null && HUDManager.disablePlayerHUDEnabled) h.enableOrDisableHUD(!on);
            if (passengerOnDriverSeat)
            {
                // Uses isBeingDriven, not the direction: it is true only when the driver boards,
                // so the vehicle HUD and its bars go off on exit.
                if (HUDManager != null && HUDManager.showVehicleHUD) h.enableOrDisableVehicleHUD(isBeingDriven);
                if (HUDManager != null) HUDManager.getHUDBars(h, h.getHudElements(), isBeingDriven);
            }
        }
        if (isPlayer && passengerOnDriverSeat)
        {
            checkActivateActionScreen(on, controller);
            if (on && useEventOnDriverGetOn) eventOnDriverGetOn.Invoke(currentPassenger);
            // The event gets the passenger held in the driver record, and falls back to the
            // character being moved when there is no record.
            if (!on && useEventOnDriverGetOff)
                eventOnDriverGetOff.Invoke(currentPassengerDriverComponents != null ? currentPassengerDriverComponents.currentPassenger : currentPassenger);
        }

        if (record.mainFootStepManager != null) record.mainFootStepManager.enableOrDisableFootSteps(!on);
        if (record.healthManager != null)
        {
            // The floating health bar is not shown over a seated character.
            record.healthManager.setSliderVisibleState(!on);
            record.healthManager.setDrivingState(on);
            record.healthManager.setDrivingRemotelyState(remote);
        }

        if (isPlayer && passengerOnDriverSeat && actionManager != null) actionManager.enableOrDisableInput(isBeingDriven, currentPassenger);

        setSeatedBodyState(on, record, seat, passengerTransform, firstPerson);
        // True only when a camera exists, which is what allows getOnSteps and getOffSteps to use
        // the camera without a null test under this flag.
        bool freeCamera = camera != null && camera.isCameraTypeFree();

        if (remote && controller != null) controller.setDrivingRemotelyState(on);
        if (devices != null) devices.setUseDeviceButtonEnabledState(true);

        if (on) getOnSteps(currentPassenger, passengerParent, record, seat, isPlayer, passengerOnDriverSeat, useActionSystemToEnterExitSeat, remote, freeCamera);
        else if (!getOffSteps(currentPassenger, normal, nextPlayerPos, record, seat, isPlayer, passengerOnDriverSeat, useActionSystemToEnterExitSeat,
            remote, freeCamera, firstPerson, fullBodyAwareness))
        {
            // A destroyed vehicle left in first person: the camera steps are skipped, the bookkeeping is not.
            finishGettingOff(seat, passengerOnDriverSeat, camera);
            if (controller != null && HUDManager != null && HUDManager.mainVehicleController != null)
                HUDManager.mainVehicleController.checkVehicleStateOnPassengerGettingOnOrOff(false);
            // Nothing below this point runs on this path, so a step added to the common ending is
            // skipped for a destroyed vehicle left in first person.
            return passengerOnDriverSeat;
        }

        // --- steps common to both ways at the end ---
        if (!remote && !playerVisibleInVehicle)
        {
            // The mesh is hidden on entry and shown on exit. A remote driver is left out because
            // its body never went into the vehicle.
            if (controller != null) controller.setCharacterMeshGameObjectState(!on);
            enableOrDisablePlayerVisibleInVehicle(on, record);
        }
        if (!remote && hidePlayerWeaponsWhileDriving) showWeaponsOnBody(!on, record);

        if (passengerOnDriverSeat && rig != null) rig.setCheckCameraShakeActiveState(on);

        if (isPlayer && freeCamera)
        {
            Transform? view = cameraTransformOf(record);
            // When passengers are thrown out of a destroyed vehicle the camera is put in place
            // directly, instead of going through the usual camera translation.
            if (forcingPassengersToGetOffOnVehicleDestroyedActive)
            {
                if (view != null && camera != null) adjustCameraDirectly(on, view, camera, passengerOnDriverSeat);
            }
            else checkCameraTranslation(on, record);
        }
        else if (isPlayer && camera != null && camera.is2_5ViewActive())
        {
            // In 2.5D view the camera is not reparented; it follows the vehicle camera while
            // seated and its original target again afterwards.
            if (on && rig != null) camera.setTargetToFollow(rig.Transform);
            else camera.setOriginalTargetToFollow();
        }
        else if (!isPlayer && camera != null) camera.pauseOrPlayCamera(!on);

        // The seat is freed only now because the exit steps above still read its exits and its
        // passenger data.
        if (!on) finishGettingOff(seat, passengerOnDriverSeat, camera);
        else if (!useActionSystemToEnterExitSeat && !remote && controller != null)
        {
            // Only for a character seated at once. One carried in by an action keeps the animator
            // state that action left, and a remote driver has no seated pose.
            controller.updateAnimatorExternally();
            controller.resetAnimatorEvenIfFullBodyAwarenessActive();
            // The reset starts the animator afresh, parameters too: the seat names its driving pose again after it.
            if (seat.useAnimationActionIDOnDriveIdle && record.mainPlayerActionSystem != null)
                record.mainPlayerActionSystem.setNewActionIDExternally(seat.animationActionID);
        }

        if (useRemoteEventsOnPassengers && record.mainRemoteEventSystem != null)
            ORV_Utils.activateRemoteEvents(on ? remoteEventNameListGetOn : remoteEventNameListGetOff, currentPassenger);

        if (!on && record.mainVehiclePassengerUnderwater != null)
            record.mainVehiclePassengerUnderwater.disableVehiclePassengerUnderwaterStateWithoutCallingEvents();

        // Told last, after an exit has freed the seat, so the vehicle controller sees the finished
        // state. The skipped-camera path above makes the same call itself.
        if (HUDManager != null && HUDManager.mainVehicleController != null)
            HUDManager.mainVehicleController.checkVehicleStateOnPassengerGettingOnOrOff(on);

        return passengerOnDriverSeat;
    }

    /// <summary>
    /// Seats the character and hands view and controls to the vehicle. Unless driving is remote,
    /// the seat must have a seatTransform: startOrStopVehicle checks this, and any other caller has
    /// to do so too.
    /// </summary>
    void getOnSteps(Entity passenger, Transform? passengerParent, passengerComponents record, IKDrivingInformation seat, bool isPlayer,
        bool passengerOnDriverSeat, bool actionCarried, bool remote, bool freeCamera)
    {
        playerCamera? camera = record.playerCameraManager;
        vehicleCameraController? rig = vehicleCameraManager;
        Transform? mainCamera = record.mainCamera != null ? record.mainCamera.Transform : null;

        // The states manager goes first, while the character is still where it stood and before
        // its camera and parent change.
        if (record.statesManager != null) record.statesManager.checkPlayerStates();
        // Weapons are put away also when the states manager does not know the character's weapons.
        if (record.playerWeaponManager != null && (record.statesManager == null || record.statesManager.weaponsManager == null))
            record.playerWeaponManager.checkIfDisableCurrentWeapon();

        if (isPlayer && passengerOnDriverSeat)
        {
            if (record.mainPlayerHUDManager != null)
            {
                record.mainPlayerHUDManager.setControlList(actionManager);
                record.mainPlayerHUDManager.setCurrentVehicleHUD(vehicle);
            }
            if (rig != null) rig.changeCameraDrivingState(true, resetCameraRotationWhenGetOn);
        }

        // The player's own camera is paused while the vehicle camera leads; the exit takes it up
        // again.
        if (freeCamera) camera!.pauseOrPlayCamera(false);

        if (isPlayer)
        {
            // The main camera's holder is where it goes back to.
            record.originalCameraParentTransform = mainCamera != null ? mainCamera.Parent : null;
            if (freeCamera && rig != null)
            {
                // The vehicle camera is adjusted for obstacles before its transform is fetched and
                // the main camera is hung under it.
                rig.adjustCameraToCurrentCollisionDistance();
                Transform? view = rig.getCurrentCameraTransform();
                if (mainCamera != null && view != null) mainCamera.SetParent(view);
                // The camera moves that pivot only while its full-body view is on, so the test here is the camera's own.
                if (!actionCarried && !remote && camera!.isFullBodyAwarenessActive()) camera.setFBAPivotCameraTransformParent(camera.getPivotCameraTransform());
            }
        }

        if (!remote)
        {
            Transform? parent = passengerParent;
            if (parent == null)
            {
                Log.Warning($"{vehicleLabel}: vehicleHUDManager has no passengersParent; {passenger.Name} is seated under the seat {seat.Name}");
                parent = seat.vehicleSeatInfo.seatTransform;
            }
            Transform body = passenger.Transform;
            body.SetParent(parent);
            body.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            // The body is parented to the common passengers' parent, not to the seat, so the
            // seat's pose has to be copied in world space. The body then moves with the vehicle,
            // but does not follow later movement of the seat transform itself.
            Transform place = seat.vehicleSeatInfo.seatTransform!;
            body.SetPositionAndRotation(place.Position, place.Rotation);
        }

        mainCameraTargetRotation = Quaternion.Identity;

        if (passengerOnDriverSeat && camera != null)
        {
            // The driver's camera starts with zero look angles and the vehicle camera's rotation,
            // so no earlier look direction is carried into the drive.
            camera.setLookAngleValue(0f, 0f);
            if (rig != null) camera.Transform.Rotation = rig.Transform.Rotation;
        }

        usingDevicesSystem? devices = record.usingDevicesManager;
        if (devices != null)
        {
            devices.setDrivingState(true);
            // A character brought in by an action may have left the vehicle's reach on the way; it must still be able to get out.
            if (actionCarried && vehicle != null && !devices.existInDeviceList(vehicle))
            {
                devices.addDeviceToList(vehicle);
                devices.updateClosestDeviceList();
            }
            // Runs after the vehicle has been added above. With the list cut down to this one
            // entry, the use button can only address the vehicle, which is how the character gets
            // out again.
            devices.clearDeviceListButOne(vehicle);
            devices.checkIfSetOriginalShaderToPreviousDeviceFound(vehicle);
        }

        if (isPlayer && passengerOnDriverSeat && camera != null)
        {
            // The pivot copies the vehicle camera's tilt and the offsets are reset at once, so the
            // player camera has no old state left to blend from.
            Transform? pivot = camera.getPivotCameraTransform();
            if (pivot != null && rig != null && rig.currentState != null && rig.currentState.pivotTransform != null)
                pivot.LocalRotation = rig.currentState.pivotTransform.LocalRotation;
            camera.resetMainCameraTransformLocalPosition();
            camera.resetPivotCameraTransformLocalPosition();
            camera.resetCurrentCameraStateAtOnce();
        }
        else if (isPlayer && resetCameraRotationWhenGetOn && camera != null) turnCameraToVehicleForward(camera);

        if (remote)
        {
            // A remote driver stays outside, so the vehicle's collider is turned off while driving
            // lasts and turned on again in getOffSteps. No driving pose is set for it.
            if (mainCollider != null) mainCollider.Enabled = false;
        }
        else if (seat.useAnimationActionIDOnDriveIdle && record.mainPlayerActionSystem != null)
            record.mainPlayerActionSystem.setNewActionIDExternally(seat.animationActionID);

        // Bound last, once the camera is in its driving state; getOffSteps unbinds the keys near
        // its start.
        if (isPlayer && passengerOnDriverSeat) bindCameraKeys(passenger);
    }

    /// <summary>The getting-off steps; false when a destroyed vehicle is left in first person and the camera steps are skipped.</summary>
    bool getOffSteps(Entity passenger, Vector3 normal, Vector3 nextPlayerPos, passengerComponents record, IKDrivingInformation seat, bool isPlayer,
        bool passengerOnDriverSeat, bool actionCarried, bool remote, bool freeCamera, bool firstPerson, bool fullBodyAwareness)
    {
        playerController? controller = record.playerControllerManager;
        playerCamera? camera = record.playerCameraManager;
        vehicleCameraController? rig = vehicleCameraManager;
        gravitySystem? gravity = record.playerGravityManager;
        Transform body = passenger.Transform;
        Transform? cameraEntity = record.playerCameraGameObject != null ? record.playerCameraGameObject.Transform : null;

        if (controller != null) controller.setTemporalVehicle(null);
        if (isPlayer && passengerOnDriverSeat && record.mainPlayerHUDManager != null) record.mainPlayerHUDManager.setCurrentVehicleHUD(null);
        if (isPlayer && passengerOnDriverSeat) unbindCameraKeys();

        if (!remote)
        {
            // Detached before any position is set, so the vehicle's movement no longer carries the
            // body away from its exit point.
            body.SetParent(null);
            // A passenger's main camera is only detached here. The driver's stays under the
            // vehicle view until it goes back to its stored parent further down.
            if (isPlayer && !passengerOnDriverSeat && freeCamera && record.mainCamera != null) record.mainCamera.Transform.SetParent(null);

            if (!actionCarried)
            {
                // After an exit action the body already stands where the action left it, so
                // neither its position nor the animator's driving state is touched.
                body.Position = nextPlayerPos;
                if (record.mainPlayerActionSystem != null) record.mainPlayerActionSystem.setNewActionIDExternally(resetAnimatorDrivingStateID);
            }

            // Passed by reference: when the vehicle is forced back to regular gravity, normal is
            // replaced by the regular one. This must run before the camera is turned, since the
            // passenger's up direction may change.
            bool stayOnWallGravity = applyGravityOnGetOff(passenger, ref normal, record, out bool gravityForced);

            if (!actionCarried && cameraEntity != null) cameraEntity.Position = nextPlayerPos;

            // Either the camera turns to the vehicle's forward, or a driver's camera takes over
            // the vehicle camera's direction. A driver brought out by an action in full body
            // awareness keeps the current view.
            if (resetCameraRotationWhenGetOff && camera != null) turnCameraToVehicleForward(camera);
            else if (passengerOnDriverSeat && !(actionCarried && fullBodyAwareness) && camera != null) setPlayerCameraDirectionWithVehicleCameraDirection(camera);

            vehicleGravityControl? vehicleGravity = vehicleGravityManager;
            if (vehicleGravity != null)
            {
                // The vehicle's own wall counts only while it keeps that gravity on get-off; a forced reset always counts.
                bool onWall = !vehicleGravity.setVehicleRegularGravityOnDriverGetOff && !vehicleGravity.isUsingRegularGravity();
                // With changeDriverGravityWhenGetsOff on, the passenger already got its normal, so
                // only a forced reset counts. With it off, a vehicle that stays on a wall counts
                // as well.
                bool turn = vehicleGravity.changeDriverGravityWhenGetsOff ? gravityForced : gravityForced || onWall;
                if (turn)
                {
                    // A passenger on regular gravity needs only an upright camera; one with other
                    // gravity joins the wall case below.
                    if (gravity == null || gravity.isUsingRegularGravity())
                    {
                        if (cameraEntity != null) cameraEntity.Rotation = Quaternion.Identity;
                    }
                    else stayOnWallGravity = true;
                }
            }

            if (stayOnWallGravity)
            {
                // The exit the search chose, not the preferred side, which may be the blocked one.
                Transform? exit = seat.vehicleSeatInfo.chosenGetOffPosition;
                // This overrides nextPlayerPos, and it applies after an exit action too. Without a
                // chosen exit the seat's preferred side is used.
                body.Position = exit != null ? exit.Position : getGetOffPosition(seat);
                if (cameraEntity != null) cameraEntity.Position = body.Position;
                // Setting the normal the character already has keeps it on its wall and lets the
                // gravity system apply that normal again at the new position.
                if (gravity != null) gravity.setNormal(gravity.getCurrentNormal());
            }

            if (isPlayer) mainCameraTargetRotation = Quaternion.Identity;

            // Weapons put away on entry are drawn again only if the record says one was carried.
            // Remote drivers do not reach this block.
            if (drawFireWeaponIfCarryingPreviously && record.carryingFireWeaponsPrevioulsy && record.playerWeaponManager != null)
                record.playerWeaponManager.checkIfDrawSingleOrDualWeapon();
            if (drawMeleeWeaponIfCarryingPreviously && record.carryingMeleeWeaponsPreviously) ORV_Utils.drawMeleeWeaponGrabbed(passenger);
        }

        // The driving state of the vehicle camera still ends here, but the view changes and
        // reparenting below are passed over. The caller then frees the seat.
        if (firstPerson && vehicleDestroyed)
        {
            if (freeCamera) camera!.pauseOrPlayCamera(true);
            if (passengerOnDriverSeat && rig != null) rig.changeCameraDrivingState(false, resetCameraRotationWhenGetOn);
            return false;
        }

        if (remote && camera != null) setPlayerCameraDirectionWithVehicleCameraDirection(camera);

        if (isPlayer && freeCamera)
        {
            playerCamera c = camera!;
            // The driver may be given a fixed view on exit; this is left out when the vehicle is
            // destroyed.
            if (passengerOnDriverSeat && setPlayerCameraStateOnGetOff && !vehicleDestroyed)
            {
                if (!setPlayerCameraStateOnFirstPersonOnGetOff)
                {
                    // The view is switched only when it differs from the one asked for, and an
                    // empty state name leaves the camera state as it is.
                    if (c.isFirstPersonActive() || c.isFullBodyAwarenessActive()) c.changeCameraToThirdOrFirstView(false);
                    if (playerCameraStateOnGetOff.Length > 0) c.setCameraState(playerCameraStateOnGetOff);
                }
                else if (!c.isFirstPersonActive() && !c.isFullBodyAwarenessActive()) c.changeCameraToThirdOrFirstView(true);
                // Applied at once, so the camera does not glide from its old state while control
                // is being handed back.
                c.resetCurrentCameraStateAtOnce();
                c.configureCameraAndPivotPositionAtOnce();
            }
            // As on getting on: outside the full-body view the camera leaves its pivot and head update alone.
            if (!actionCarried && !remote && c.isFullBodyAwarenessActive())
            {
                c.setFBAPivotCameraTransformParent(null);
                if (c.updateFBAPivotCameraTransformInsideHeadPositionActive) c.setUpdateFBAPivotCameraTransformInsideHeadPositionActiveState(true);
            }
            // Returns the driver's main camera to the parent stored by getOnSteps, which must
            // therefore have run for this record first.
            if (passengerOnDriverSeat && record.mainCamera != null) record.mainCamera.Transform.SetParent(record.originalCameraParentTransform);
        }

        if (isPlayer && passengerOnDriverSeat && rig != null) rig.changeCameraDrivingState(false, resetCameraRotationWhenGetOn);

        usingDevicesSystem? devices = record.usingDevicesManager;
        if (devices != null) devices.setDrivingState(false);
        if (remote)
        {
            if (devices != null && vehicle != null)
            {
                // The body of a remote driver stayed where it was, so the vehicle is taken off its
                // device list and the button icon is hidden. The vehicle's collider comes back
                // only after that.
                devices.removeDeviceFromList(vehicle);
                devices.removeCurrentVehicle(vehicle);
                devices.iconButtonCanBeShown = false;
            }
            if (mainCollider != null) mainCollider.Enabled = true;
        }
        return true;
    }

    /// <summary>The three gravity rules of getting off; answers whether the passenger stays on its wall gravity.</summary>
    bool applyGravityOnGetOff(Entity passenger, ref Vector3 normal, passengerComponents record, out bool gravityForced)
    {
        gravityForced = false;
        // Without a HUD manager or vehicle controller the world counts as 3D.
        bool world3d = HUDManager == null || HUDManager.mainVehicleController == null || HUDManager.mainVehicleController.playerMovingOn3dWorld;
        gravitySystem? gravity = record.playerGravityManager;
        vehicleGravityControl? vehicleGravity = vehicleGravityManager;
        // First rule: a vehicle off regular gravity that must return to it is released, and its
        // regular normal replaces the caller's. The flag then forces the second rule, even if the
        // vehicle does not normally change its driver's gravity.
        if (vehicleGravity != null && vehicleGravity.setVehicleRegularGravityOnDriverGetOff && !vehicleGravity.isUsingRegularGravity())
        {
            vehicleGravity.inputEnableOrDisableGravityControl(false);
            normal = vehicleGravity.regularGravity;
            vehicleGravity.currentNormal = normal;
            gravityForced = true;
        }
        // Second rule: the passenger takes the normal and does not stay on a wall. In 2.5D a
        // normal it already has, within about 0.00001, is not set again; the character only turns
        // to its last looking direction.
        if ((vehicleGravity != null && vehicleGravity.changeDriverGravityWhenGetsOff) || gravityForced)
        {
            if (gravity == null) return false;
            if (world3d) gravity.setNormal(normal);
            else if (Vector3.DistanceSquared(gravity.getCurrentNormal(), normal) < 1e-10f) faceLastLookingDirection(passenger);
            else gravity.setNormal(normal);
            return false;
        }
        // Third rule: gravity is left alone. A passenger on regular gravity, or with no gravity
        // system, is set upright or turned; one on other gravity answers true, so that getOffSteps
        // places it at the seat's exit.
        if (vehicleGravity == null || !vehicleGravity.setVehicleRegularGravityOnDriverGetOff)
        {
            if (gravity == null || gravity.isUsingRegularGravity())
            {
                if (world3d) passenger.Transform.Rotation = Quaternion.Identity;
                else faceLastLookingDirection(passenger);
                return false;
            }
            return true;
        }
        // Reached when the vehicle is meant to return to regular gravity but was already on it:
        // nothing has to change.
        return false;
    }

    void faceLastLookingDirection(Entity passenger)
    {
        if (HUDManager == null || HUDManager.mainVehicleController == null) return;
        Vector3 direction = HUDManager.mainVehicleController.getLastLookingInRightDirectionOn2_5d();
        // A near-zero direction has no heading, and normalizing it would give invalid numbers, so
        // the rotation is kept.
        if (direction.LengthSquared() < 1e-10f) return;
        passenger.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(direction), passenger.Transform.Up);
    }

    /// <summary>The bookkeeping at the end of getting off: the seat is freed; the driver record stays as the last driver's.</summary>
    void finishGettingOff(IKDrivingInformation seat, bool passengerOnDriverSeat, playerCamera? camera)
    {
        removePassengerInfo(seat);
        // Undoes any change made to the remote setting for this ride. It must stay after the point
        // where setPassengerOnVehicleState reads that setting.
        canBeDrivenRemotely = originalCanBeDrivenRemotelyValue;
        vehicleController? controller = HUDManager != null ? HUDManager.mainVehicleController : null;
        if (passengerOnDriverSeat && controller != null && controller.set3dWolrdStateOnGettingOff && camera != null && camera.is2_5ViewActive()
            && vehicleCameraManager != null)
            vehicleCameraManager.updateTo2_5dor3dWorld(false);
    }

    /// <summary>Turns the player camera about its up axis until its forward matches the vehicle's.</summary>
    void turnCameraToVehicleForward(playerCamera camera)
    {
        if (vehicle == null) return;
        Transform t = camera.Transform;
        Vector3 up = t.Up;
        Vector3 from = Vector3.Normalize(t.Forward), to = vehicle.Transform.Forward;
        float angle = Vec3.Angle(from, to);
        // Already aligned. For nearly equal directions the cross product is close to zero and its
        // sign would mean nothing.
        if (angle < 1e-3f) return;
        // The angle has no sign, so the cross product supplies one. With up (0, 1, 0), going from
        // (0, 0, 1) to (1, 0, 0) gives the cross product (0, 1, 0) and a positive quarter turn;
        // the opposite way gives a negative one.
        float sign = Vector3.Dot(Vector3.Cross(from, to), up) < 0f ? -1f : 1f;
        t.Rotate(up, angle * sign, Space.World);
    }

    /// <summary>The player camera takes over where the vehicle camera looked, its pitch included.</summary>
    public void setPlayerCameraDirectionWithVehicleCameraDirection(playerCamera camera)
    {
        vehicleCameraController? rig = vehicleCameraManager;
        if (rig == null || rig.currentState == null) return;
        vehicleCameraStateInfo state = rig.currentState;
        Transform rigTransform = rig.Transform;
        Transform? taken;
        // The two views store the look differently. In first person the yaw sits on the pivot and
        // the pitch on the camera transform; in third person the rig holds the yaw and the pivot
        // the pitch.
        if (state.firstPersonCamera)
        {
            float yaw = state.pivotTransform != null ? state.pivotTransform.LocalEulerAngles.Y : 0f;
            // For a level rig the yaw adds to the heading: angles (0, 30, 0) with a pivot yaw of
            // 20 give (0, 50, 0).
            camera.Transform.Rotation = Quat.Euler(rigTransform.EulerAngles + rigTransform.Up * yaw);
            taken = state.cameraTransform;
        }
        else
        {
            camera.Transform.Rotation = rigTransform.Rotation;
            taken = state.pivotTransform;
        }
        if (taken == null) return;
        Transform? pivot = camera.getPivotCameraTransform();
        if (pivot != null) pivot.LocalRotation = taken.LocalRotation;
        float pitch = taken.LocalEulerAngles.X;
        // Brings the pitch into the range above -180 up to 180, so that a slight tilt the other
        // way stays small: 350 becomes -10, while 30 is unchanged.
        if (pitch > 180f) pitch -= 360f;
        else if (pitch <= -180f) pitch += 360f;
        // Stores the same pitch that was just given to the pivot, so the camera's look angle and
        // its visible tilt agree when the player takes over.
        camera.setLookAngleValue(0f, pitch);
    }

    /// <summary>The on-screen action screen of the driver, when the vehicle names one.</summary>
    public void checkActivateActionScreen(bool state, playerController? controller)
    {
        // Does nothing unless the vehicle turns the action screen on and the character has an
        // input component; AI drivers are filtered out by the caller.
        if (!activateActionScreen || controller == null || controller.playerInput == null) return;
        controller.playerInput.enableOrDisableActionScreen(actionScreenName, state);
    }

    /// <summary>
    /// False only for a player in a vehicle that can be driven remotely; an AI gets true in the
    /// same vehicle.
    /// </summary>
    public bool checkIfNotDrivenRemotely(bool currentPassengerIsPlayer) => !(currentPassengerIsPlayer && canBeDrivenRemotely);

    /// <summary>The seat's preferred side exit.</summary>
    public Vector3 getGetOffPosition(IKDrivingInformation seat)
    {
        seatInfo info = seat.vehicleSeatInfo;
        // Every side other than right is treated as left. A missing exit does not fall over to the
        // opposite side but to the seat's own position, and to the zero vector if there is no seat
        // transform either.
        Transform? exit = info.getOffPlace == getOffSide.right ? info.rightGetOffPosition : info.leftGetOffPosition;
        return exit != null ? exit.Position : (info.seatTransform != null ? info.seatTransform.Position : Vector3.Zero);
    }
}
