/*
 * Switches a rider between on foot and aboard by toggling. startOrStopVehicle takes the direction
 * from the seat's seatIsFree, flips the seat, then either calls setPassengerOnVehicleState at once
 * or starts the action sequence, for which seatChangeAfterAction makes the same change.
 * startOrStopObjectToOverride is a parallel road for objects whose control an override component
 * takes; it switches the rider's flags but does not move or parent the body. Both roads need
 * currentRiderGameObject set beforehand, and both find the rider's record by its index in
 * passengerGameObjectList, which also indexes passengerComponentsList. The record leaves those
 * lists near the end of getting off, because the earlier steps still work with it.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;
using static Orvane.Vehicles.IKDrivingSystem;

namespace Orvane.Vehicles;

// Getting on and off a mount: the seat records and steps of the vehicles' seat manager, without a hub, vehicle camera or
// camera move; and objects whose control an override component takes while the character keeps its own body.
public partial class ORVSimpleRiderSystem
{
    /// <summary>Seats or unseats the current rider (the argument is not read).</summary>
    public void startOrStopVehicle(bool state)
    {
        // The rider must be stored before this call; with none, nothing changes.
        Entity? rider = currentRiderGameObject;
        if (rider == null) return;
        // More than a query: for a newcomer this call picks a seat and registers the passenger,
        // which is why the two lookups below can find one. It has to run first. If no seat was
        // given, nothing is registered and the method ends at the check below.
        Vector3 nextPlayerPos = getPassengerGetOffPosition(rider);
        IKDrivingInformation? seat = getIKVehiclePassengerInfo(rider);
        int index = passengerGameObjectList.IndexOf(rider);
        if (seat == null || index < 0)
        {
            if (showDebugPrint) Log.Info("Warning: the passenger wasn't found on the vehicle when trying to enter and get its index info");
            return;
        }
        passengerComponents record = passengerComponentsList[index];
        seatInfo info = seat.vehicleSeatInfo;

        // A blocked exit does not keep the rider on the mount.
        if (Vector3.DistanceSquared(nextPlayerPos, noPlaceToGetOff) < 1e-10f || Vector3.DistanceSquared(nextPlayerPos, registeredInSeat) < 1e-10f)
            nextPlayerPos = getGetOffPosition(seat);
        // A position set by ejectCharacterFromVehicle wins over the side exits. It is cleared once
        // read, so the next rider to get off uses the side exits again; (0, 0, 0) stands for "none
        // set".
        if (customPassengerPosition != Vector3.Zero)
        {
            nextPlayerPos = customPassengerPosition;
            customPassengerPosition = Vector3.Zero;
        }

        // Read before flipSeat, so the seat's state before the change decides the direction: a
        // free seat means getting on, a taken one getting off.
        bool gettingOn = info.seatIsFree;
        passengerIsGettingOn = gettingOn;
        flipSeat(seat, record, gettingOn, out bool passengerOnDriverSeat);

        playerController? controller = record.playerControllerManager;
        // A rider without a controller counts as a player, so the player-only steps still run for
        // it.
        bool isPlayer = controller == null || !controller.usedByAI;
        playerCamera? camera = record.playerCameraManager;
        // An action plays only if the seat asks for it and the rider did not enter from a
        // distance. First person rules it out for getting on alone; getting off in first person
        // may still play one.
        bool useAction = info.useActionSystemToEnterExitSeat && !enteringOnVehicleFromDistance
            && !(gettingOn && camera != null && camera.isFirstPersonActive());
        // The distance flag holds for a single switch, so it is cleared as soon as it has been
        // read.
        enteringOnVehicleFromDistance = false;
        // A sequence still running from an earlier switch is stopped before a new change begins;
        // otherwise two sequences would work on the same rider.
        if (record.actionSystemCoroutine != null) StopRoutine(record.actionSystemCoroutine);
        record.actionSystemCoroutine = null;
        // The seat has already been flipped, so the change must go through: when the action cannot
        // play, the rider is switched directly instead.
        if (useAction && !seatActionsUsable(seat, record, gettingOn)) useAction = false;

        Vector3 normal = record.playerGravityManager != null ? record.playerGravityManager.getCurrentNormal() : Vector3.UnitY;
        if (!useAction)
        {
            // The false tells the method that no action carries the rider, so it does the exit
            // placement and camera steps itself. isBeingDriven is the field, already brought up to
            // date by flipSeat.
            setPassengerOnVehicleState(rider, passengerParent, normal, nextPlayerPos, record, seat, gettingOn, isPlayer,
                passengerOnDriverSeat, false, isBeingDriven);
            return;
        }
        Routine sequence = StartRoutine(enterExitActionSystemOnPassengerCoroutine(rider, passengerParent, normal, nextPlayerPos, record, seat,
            gettingOn, isPlayer, passengerOnDriverSeat, isBeingDriven));
        // Only a sequence that is still running is kept for a later stop; one that has already
        // ended leaves the field null.
        if (sequence.IsRunning) record.actionSystemCoroutine = sequence;
    }

    // Steps shared with the override road: the seat flips, the IK weights and the controller's vehicle-action flags.
    void flipSeat(IKDrivingInformation seat, passengerComponents record, bool gettingOn, out bool passengerOnDriverSeat)
    {
        seatInfo info = seat.vehicleSeatInfo;
        flipSeatState(seat, record);
        playerController? controller = record.playerControllerManager;
        if (showDebugPrint) Log.Info("passenger is getting on " + gettingOn);
        // A lone seat drives even when its record is not marked so: its rider would otherwise sit on a mount nobody drives.
        passengerOnDriverSeat = info.isDriverSeat || IKVehiclePassengersList.Count <= 1;
        // Set when getting off as well as on; removePassengerInfo clears it when that same record
        // is dropped.
        if (passengerOnDriverSeat) currentPassengerDriverComponents = record;
        if (showDebugPrint) Log.Info("is driver seat " + passengerOnDriverSeat);
        record.passengerOnDriverSeat = passengerOnDriverSeat;
        info.isPassengerAI = controller != null && controller.usedByAI;
        // Only the driver seat changes isBeingDriven. With two seats, a passenger leaving the
        // other one does not touch it, so a mount with a driver stays driven.
        if (passengerOnDriverSeat) isBeingDriven = gettingOn;
        if (showDebugPrint) Log.Info(gettingOn + " " + passengerOnDriverSeat + " " + isBeingDriven);
    }

    /// <summary>
    /// Three things must be alive: the seat's action for this direction, the rider's own action
    /// system and its controller. If one is missing, the method warns and returns false, and
    /// startOrStopVehicle falls back to the direct change.
    /// </summary>
    bool seatActionsUsable(IKDrivingInformation seat, passengerComponents record, bool gettingOn)
    {
        actionSystem? needed = gettingOn ? seat.vehicleSeatInfo.actionSystemToEnterVehicle : seat.vehicleSeatInfo.actionSystemToExitVehicle;
        if (EngineObject.IsAlive(needed) && EngineObject.IsAlive(record.mainPlayerActionSystem) && EngineObject.IsAlive(record.playerControllerManager)) return true;
        Log.Warning($"{label}: seat {seat.Name} asks for an action to {(gettingOn ? "get on" : "get off")} that cannot play; the rider is {(gettingOn ? "seated" : "set down")} directly");
        return false;
    }

    /// <summary>The whole change of state of getting on or off the mount.</summary>
    public void setPassengerOnVehicleState(Entity currentPassenger, Transform? passengerParent, Vector3 normal, Vector3 nextPlayerPos,
        passengerComponents currentPassengerComponents, IKDrivingInformation currentIKVehiclePassengerInfo, bool passengerIsGettingOn,
        bool isPlayer, bool passengerOnDriverSeat, bool useActionSystemToEnterExitSeat, bool isBeingDriven)
    {
        // The parameters passengerIsGettingOn, passengerParent and isBeingDriven hide the fields
        // of the same name, so this method works with what the caller handed in, even if a field
        // has changed since.
        bool on = passengerIsGettingOn;
        // When true, the exit position, the exit rotation, the full-body camera steps and the
        // animator refresh are skipped here. Parenting to the mount and placing on the seat happen
        // in both cases.
        bool actionCarried = useActionSystemToEnterExitSeat;
        passengerComponents record = currentPassengerComponents;
        IKDrivingInformation seat = currentIKVehiclePassengerInfo;
        playerController? controller = record.playerControllerManager;
        playerCamera? camera = record.playerCameraManager;
        // Without a vehicle object the entity holding this component stands in as the mount.
        Entity mount = vehicleGameObject != null ? vehicleGameObject : Entity;
        Transform body = currentPassenger.Transform;

        if (controller != null)
        {
            playerController c = controller;
            c.setDrivingState(on, mount, vehicleName, mount.Transform);
            // The controller component is off for as long as the rider is aboard, since the body
            // then follows its parent and is not walked by the controller.
            c.Enabled = !on;
            c.changeScriptState(!on);
            c.setPlayerSetAsChildOfParentState(on);
            c.setUsingDeviceState(on);
            c.setUsingGeneralDriveRiderSystem(on);
        }
        record.passengerPhysicallyOnVehicle = true;
        if (isPlayer)
        {
            if (record.pauseManager != null) record.pauseManager.usingDeviceState(on);
            if (record.mainInventoryManager != null) record.mainInventoryManager.enableOrDisableWeaponSlotsParentOutOfInventory(!on);
        }
        // Collider off and body kinematic while aboard: the rider is moved by its parent, and a
        // solid, simulated body would collide with the mount. Getting off reverses both.
        if (controller != null && controller.mainCollider != null) controller.mainCollider.Enabled = !on;
        if (record.mainRigidbody != null) record.mainRigidbody.IsKinematic = on;
        if (record.IKManager != null) record.IKManager.setDrivingState(on, seat);

        if (isPlayer && record.mainPlayerHUDManager != null && disablePlayerHUDEnabled) record.mainPlayerHUDManager.enableOrDisableHUD(!on);
        // The driver events are raised for players only; an AI on the driver seat does not raise
        // them.
        if (isPlayer && passengerOnDriverSeat)
        {
            if (on && useEventOnDriverGetOn) eventOnDriverGetOn.Invoke(currentPassenger);
            if (!on && useEventOnDriverGetOff) eventOnDriverGetOff.Invoke(currentPassenger);
        }
        if (record.mainFootStepManager != null) record.mainFootStepManager.enableOrDisableFootSteps(!on);
        if (record.healthManager != null)
        {
            record.healthManager.setSliderVisibleState(!on);
            record.healthManager.setDrivingState(on);
        }
        stopCameraMove(camera);
        setSeatedBodyState(on, record, seat, body, camera != null && camera.isFirstPersonActive());
        usingDevicesSystem? devices = record.usingDevicesManager;
        if (devices != null) devices.setUseDeviceButtonEnabledState(true);

        if (on)
        {
            if (record.statesManager != null) record.statesManager.checkPlayerStates();
            Transform? parent = passengerParent != null ? passengerParent : Transform;
            // Parenting comes before the local reset, because zero has to mean the new parent's
            // origin. That origin is only the fallback place: a seatTransform then sets position
            // and rotation in world space.
            body.SetParent(parent);
            body.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            Transform? place = seat.vehicleSeatInfo.seatTransform;
            if (place != null) body.SetPositionAndRotation(place.Position, place.Rotation);
            // Only the driver's camera is turned to the mount's heading; a rider on another seat
            // keeps its view. The pivot and camera resets inside are for players alone.
            if (camera != null && passengerOnDriverSeat)
            {
                camera.setLookAngleValue(0f, 0f);
                camera.Transform.Rotation = Transform.Rotation;
                if (isPlayer)
                {
                    Transform? pivot = camera.getPivotCameraTransform();
                    if (pivot != null) pivot.LocalRotation = Quaternion.Identity;
                    camera.resetMainCameraTransformLocalPosition();
                    camera.resetPivotCameraTransformLocalPosition();
                    camera.resetCurrentCameraStateAtOnce();
                }
            }
            if (camera != null && isPlayer && !actionCarried && camera.isFullBodyAwarenessActive())
                camera.setFBAPivotCameraTransformParent(camera.getPivotCameraTransform());
            if (devices != null)
            {
                devices.setDrivingState(true);
                // The mount is left as the rider's one listed device. getOffFromVehicle and
                // ejectCharacterFromVehicle call useDevice without naming a device, so they depend
                // on this.
                devices.clearDeviceListButOne(mount);
                devices.checkIfSetOriginalShaderToPreviousDeviceFound(mount);
            }
            if (!actionCarried && seat.useAnimationActionIDOnDriveIdle && record.mainPlayerActionSystem != null)
                record.mainPlayerActionSystem.setNewActionIDExternally(seat.animationActionID);
        }
        else
        {
            if (controller != null) controller.setTemporalVehicle(null);
            if (isPlayer && passengerOnDriverSeat && record.mainPlayerHUDManager != null) record.mainPlayerHUDManager.setCurrentVehicleHUD(null);
            // Detached first, so that the rider no longer moves with the mount once it stands at
            // the exit.
            body.SetParent(null);
            if (!actionCarried) body.Position = nextPlayerPos;
            // A seat that used an idle action ID is left through resetAnimatorDrivingStateID; for
            // the others the ID goes back to 0.
            if (record.mainPlayerActionSystem != null)
                record.mainPlayerActionSystem.setNewActionIDExternally(seat.useAnimationActionIDOnDriveIdle ? resetAnimatorDrivingStateID : 0);
            if (!actionCarried)
            {
                // The rider first copies the mount's rotation, then loses its tilt: the cross
                // product of its right and its own up gives a level heading. Right (1, 0, 0) and
                // up (0, 1, 0) give (0, 0, 1). If the mount lies on its side, right and up are
                // parallel, the product is close to zero and the copied rotation stays.
                body.Rotation = mount.Transform.Rotation;
                Vector3 up = record.playerGravityManager != null ? record.playerGravityManager.getCurrentNormal() : Vector3.UnitY;
                Vector3 look = Vector3.Cross(body.Right, up);
                if (look.LengthSquared() > 1e-8f) body.Rotation = Quat.LookRotation(Vector3.Normalize(look), up);
                if (record.playerCameraGameObject != null)
                {
                    // The camera object is moved to the exit along with the body and takes its
                    // levelled rotation; the optional turn to the mount's forward comes after, so
                    // it has the last word.
                    Transform cameraEntity = record.playerCameraGameObject.Transform;
                    cameraEntity.Position = nextPlayerPos;
                    cameraEntity.Rotation = body.Rotation;
                    if (resetCameraRotationWhenGetOff && camera != null) turnToMountForward(camera);
                }
                if (isPlayer && camera != null && camera.isFullBodyAwarenessActive()) camera.setFBAPivotCameraTransformParent(null);
            }
            // Comes after the placement above, which therefore uses the normal the rider had
            // before its gravity changes.
            if (changeDriverGravityWhenGetsOff) setPassengerGravityState(record);
            if (drawFireWeaponIfCarryingPreviously && record.carryingFireWeaponsPrevioulsy && record.playerWeaponManager != null)
                record.playerWeaponManager.checkIfDrawSingleOrDualWeapon();
            if (drawMeleeWeaponIfCarryingPreviously && record.carryingMeleeWeaponsPreviously) ORV_Utils.drawMeleeWeaponGrabbed(currentPassenger);
            if (devices != null) devices.setDrivingState(false);
        }

        if (!playerVisibleInVehicle)
        {
            if (controller != null) controller.setCharacterMeshGameObjectState(!on);
            enableOrDisablePlayerVisibleInVehicle(on, record);
        }
        if (hidePlayerWeaponsWhileDriving) showWeaponsOnBody(!on, record);

        if (!on)
        {
            // Empties the seat and drops the rider from both lists. The local record stays usable
            // for the remote events and the input step below.
            removePassengerInfo(seat);
            // Off the mount the full-body pivot stays free, as in that view on foot, and is only put back on the pivot.
            if (!actionCarried && camera != null) camera.updateFBAPivotCameraTransformToPivotCameraTransform();
        }
        else if (!actionCarried && controller != null)
        {
            controller.updateAnimatorExternally();
            controller.resetAnimatorEvenIfFullBodyAwarenessActive();
            // The idle ID was set above already; it is set again after the animator update and
            // reset so that it holds from here on.
            if (seat.useAnimationActionIDOnDriveIdle && record.mainPlayerActionSystem != null)
                record.mainPlayerActionSystem.setNewActionIDExternally(seat.animationActionID);
        }

        if (useRemoteEventsOnPassengers && record.mainRemoteEventSystem != null)
            ORV_Utils.activateRemoteEvents(on ? remoteEventNameListGetOn : remoteEventNameListGetOff, currentPassenger);
        // For a driver isBeingDriven equals the direction of the change, so the mount's input goes
        // on with the driver and off again when the driver leaves.
        if (mainInputActionManager != null && isPlayer && passengerOnDriverSeat)
            mainInputActionManager.enableOrDisableInput(isBeingDriven, currentPassenger);
    }

    /// <summary>
    /// Turns the camera to the mount's heading without taking over its pitch: the part of the
    /// mount's forward along the camera's up is removed. Forward (0, 0.6, 0.8) with up (0, 1, 0)
    /// becomes (0, 0, 0.8), normalized to (0, 0, 1). If the mount points straight along that up, no
    /// heading is left and the camera keeps its rotation.
    /// </summary>
    void turnToMountForward(playerCamera camera)
    {
        Entity mount = vehicleGameObject != null ? vehicleGameObject : Entity;
        Transform t = camera.Transform;
        Vector3 up = t.Up;
        Vector3 forward = mount.Transform.Forward - up * Vector3.Dot(mount.Transform.Forward, up);
        if (forward.LengthSquared() < 1e-8f) return;
        t.Rotation = Quat.LookRotation(Vector3.Normalize(forward), up);
    }

    /// <summary>Off the mount, the rider takes the mount's up (or the set normal) as its gravity when it differs enough.</summary>
    public void setPassengerGravityState(passengerComponents record)
    {
        if (!changeDriverGravityWhenGetsOff) return;
        gravitySystem? gravity = record.playerGravityManager;
        if (gravity == null) return;
        // The set normal is the default target; with the up-direction check on, it is replaced by
        // the up of the custom object, else of the vehicle object, else of this component.
        Vector3 target = currentNormal;
        if (checkVehicleUpDirectionForGravityOnGetOff)
        {
            Entity? reference = customVehicleGameObject != null ? customVehicleGameObject : vehicleGameObject;
            target = reference != null ? reference.Transform.Up : Transform.Up;
        }
        Vector3 riderNormal = gravity.getCurrentNormal();
        // A target equal to regularGravity, or to the normal the rider already has, leaves gravity
        // alone.
        if (Vector3.DistanceSquared(target, regularGravity) < 1e-10f || Vector3.DistanceSquared(target, riderNormal) < 1e-10f) return;
        // The limit itself does not count as enough: at 40, a difference of 30 or exactly 40
        // changes nothing, while 55 gives the rider the new normal.
        if (Vec3.Angle(target, riderNormal) > minAngleDifferenceToRegularGravityToChangeWhenGetOff) gravity.setNormal(target);
    }

    /// <summary>Hands the object's control to its override component while the character "uses" it (the argument is not read).</summary>
    public void startOrStopObjectToOverride(bool state)
    {
        Entity? rider = currentRiderGameObject;
        if (rider == null) return;
        // An empty list gets the rider seat here, and flipSeat then treats that lone seat as the
        // driver's.
        if (IKVehiclePassengersList.Count == 0) IKVehiclePassengersList.Add(IKRiderInfo);
        // Returns false for a rider already listed, which is expected here: on the second call the
        // existing record is found again and the rider gets off.
        setPassengerInfo(IKRiderInfo, rider);
        int index = passengerGameObjectList.IndexOf(rider);
        if (index < 0) return;
        passengerComponents record = passengerComponentsList[index];
        bool on = IKRiderInfo.vehicleSeatInfo.seatIsFree;
        flipSeat(IKRiderInfo, record, on, out bool passengerOnDriverSeat);
        // Control is handed over from isBeingDriven at the end, so a rider that is not on the
        // driver seat must not leave it true.
        if (!passengerOnDriverSeat) isBeingDriven = false;

        playerController? controller = record.playerControllerManager;
        bool isPlayer = controller == null || !controller.usedByAI;
        Entity mount = vehicleGameObject != null ? vehicleGameObject : Entity;
        // Fewer calls than in setPassengerOnVehicleState: the controller component stays enabled,
        // and collider, rigidbody and parent are not touched.
        if (controller != null)
        {
            controller.setDrivingState(on, mount, vehicleName, mount.Transform);
            controller.setUsingDeviceState(on);
            controller.setUsingGeneralDriveRiderSystem(on);
        }
        record.passengerPhysicallyOnVehicle = true;
        if (isPlayer)
        {
            if (record.pauseManager != null) record.pauseManager.usingDeviceState(on);
            if (record.mainInventoryManager != null) record.mainInventoryManager.enableOrDisableWeaponSlotsParentOutOfInventory(!on);
            if (record.mainPlayerHUDManager != null && disablePlayerHUDEnabled) record.mainPlayerHUDManager.enableOrDisableHUD(!on);
            if (passengerOnDriverSeat)
            {
                if (on && useEventOnDriverGetOn) eventOnDriverGetOn.Invoke(rider);
                if (!on && useEventOnDriverGetOff) eventOnDriverGetOff.Invoke(rider);
            }
        }
        if (record.mainFootStepManager != null) record.mainFootStepManager.enableOrDisableFootSteps(!on);
        if (record.healthManager != null)
        {
            record.healthManager.setSliderVisibleState(!on);
            record.healthManager.setDrivingState(on);
        }
        usingDevicesSystem? devices = record.usingDevicesManager;
        if (devices != null) devices.setUseDeviceButtonEnabledState(true);

        if (on)
        {
            if (record.statesManager != null) record.statesManager.checkPlayerStates();
            if (devices != null)
            {
                devices.setDrivingState(true);
                devices.clearDeviceListButOne(mount);
                devices.checkIfSetOriginalShaderToPreviousDeviceFound(mount);
            }
            if (IKRiderInfo.useAnimationActionIDOnDriveIdle && record.mainPlayerActionSystem != null)
                record.mainPlayerActionSystem.setNewActionIDExternally(IKRiderInfo.animationActionID);
        }
        else
        {
            if (controller != null) controller.setTemporalVehicle(null);
            if (isPlayer && passengerOnDriverSeat && record.mainPlayerHUDManager != null) record.mainPlayerHUDManager.setCurrentVehicleHUD(null);
            if (record.mainPlayerActionSystem != null)
                record.mainPlayerActionSystem.setNewActionIDExternally(IKRiderInfo.useAnimationActionIDOnDriveIdle ? resetAnimatorDrivingStateID : 0);
            if (devices != null) devices.setDrivingState(false);
        }

        if (hidePlayerWeaponsWhileDriving) showWeaponsOnBody(!on, record);
        // Runs once the steps above are done with the seat; the remote events and input below need
        // only the local record and rider.
        if (!on) removePassengerInfo(IKRiderInfo);
        if (useRemoteEventsOnPassengers && record.mainRemoteEventSystem != null)
            ORV_Utils.activateRemoteEvents(on ? remoteEventNameListGetOn : remoteEventNameListGetOff, rider);
        if (mainInputActionManager != null && isPlayer && passengerOnDriverSeat) mainInputActionManager.enableOrDisableInput(isBeingDriven, rider);

        if (mainObjectToOverrideSystem == null)
        {
            Log.Warning($"{label}: ORVSimpleRiderSystem hands its control over but has no mainObjectToOverrideSystem");
            return;
        }
        // The player is set before control is switched, so the override component already has its
        // user when the call arrives.
        mainObjectToOverrideSystem.currentPlayer = rider;
        mainObjectToOverrideSystem.setOverrideControlExternally(isBeingDriven);
    }

    // Getting on or off through an action: as the vehicles' sequence, but never braking, with velocities from the mount's own
    // body and no vehicle camera.
    protected override Entity? seatCarrier() => getVehicleGameObject();

    /// <summary>
    /// Without a rigidbody the speed reads as zero, so jumpsOff is then false for a minimum speed
    /// of zero or more.
    /// </summary>
    protected override Vector3 carrierVelocity() => mainVehicleRigidbody != null ? mainVehicleRigidbody.Velocity : Vector3.Zero;

    protected override Rigidbody? cancelSpeedBody() => mainVehicleRigidbody;

    /// <summary>
    /// The speed must be above the minimum, not equal to it: velocity (3, 0, 4) has length 5, which
    /// is a jump at a minimum of 4 but not at 5.
    /// </summary>
    protected override bool jumpsOff(seatInfo info) => carrierVelocity().Length() > info.minSpeedToJumpOffFromVehicle;

    protected override void leftCarrier(playerController controller) => controller.setUsingGeneralDriveRiderSystem(false);

    protected override void turnCameraAfterJumpOff(playerCamera camera)
    {
        if (resetCameraRotationWhenGetOff) turnToMountForward(camera);
    }

    /// <summary>
    /// flipSeat marks the mount as driven before the action plays, so a cancelled action has to
    /// take that back.
    /// </summary>
    protected override void actionCancelled() => isBeingDriven = false;

    protected override void forgetPassenger(IKDrivingInformation seat) => removePassengerInfo(seat);

    /// <summary>
    /// Passes true for the action flag, so setPassengerOnVehicleState does not set the exit
    /// position or rotation again.
    /// </summary>
    protected override void seatChangeAfterAction(Entity currentPassenger, Transform? passengerParent, Vector3 normal, Vector3 nextPlayerPos,
        passengerComponents record, IKDrivingInformation seat, bool gettingOn, bool isPlayer, bool passengerOnDriverSeat, bool isBeingDriven)
        => setPassengerOnVehicleState(currentPassenger, passengerParent, normal, nextPlayerPos, record, seat, gettingOn, isPlayer,
            passengerOnDriverSeat, true, isBeingDriven);
}
