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

/// <summary>
/// Getting on and off a seat through animation actions, for the rider systems whose seats use the vehicles' seat records:
/// the character walks to the door and climbs in, climbs out or jumps off, and the seat's change of state is applied when
/// the action ends, without a teleport. Each rider system says what carries the character and how it stops first.
/// </summary>
public abstract class seatActionRiderSystem : mainRiderSystem
{
    public const float maxDistanceToDoorWhileWalking = 20f;
    public const float maxDistanceOnceParented = 5f;

    /// <summary>What the character is parented to while it climbs in.</summary>
    protected abstract Entity? seatCarrier();

    /// <summary>The velocity the character is carried along with while it is on the moving seat.</summary>
    protected abstract Vector3 carrierVelocity();

    /// <summary>The body whose speed cancels an action when the seat asks for that.</summary>
    protected abstract Rigidbody? cancelSpeedBody();

    /// <summary>Whether the occupant jumps off rather than climbs out, asked when a getting off starts.</summary>
    protected abstract bool jumpsOff(seatInfo info);

    /// <summary>Frames waited before an occupant climbs out (a vehicle brakes to a stop); null where nothing is waited.</summary>
    protected virtual IEnumerator? stopBeforeClimbingOut() => null;

    /// <summary>Called once the character's controller leaves the seat's vehicle.</summary>
    protected virtual void leftCarrier(playerController controller)
    {
    }

    /// <summary>Turns the player camera once a jump off has carried the character clear.</summary>
    protected abstract void turnCameraAfterJumpOff(playerCamera camera);

    /// <summary>Called once the main camera went back to the character after a jump off.</summary>
    protected virtual void cameraBackAfterJumpOff(passengerComponents record)
    {
    }

    /// <summary>Called when an action is cancelled and the seat is free again.</summary>
    protected virtual void actionCancelled()
    {
    }

    /// <summary>Applies the seat's change of state at the end of the action.</summary>
    protected abstract void seatChangeAfterAction(Entity currentPassenger, Transform? passengerParent, Vector3 normal, Vector3 nextPlayerPos,
        passengerComponents record, IKDrivingInformation seat, bool gettingOn, bool isPlayer, bool passengerOnDriverSeat, bool isBeingDriven);

    /// <summary>Forgets the seat's occupant.</summary>
    protected abstract void forgetPassenger(IKDrivingInformation seat);

    /// <summary>Starts a seat's change of occupant: the seat flips, the IK takes the occupant and its controller's
    /// vehicle-action flags are cleared.</summary>
    protected static void flipSeatState(IKDrivingInformation seat, passengerComponents record)
    {
        seatInfo info = seat.vehicleSeatInfo;
        seat.currentDriveIkWeightValue = 1f;
        info.seatIsFree = !info.seatIsFree;
        seat.adjustPassengerPositionActive = true;
        seat.disableIKOnPassengerSmoothly = false;
        playerController? controller = record.playerControllerManager;
        if (controller != null)
        {
            controller.setActionToGetOnVehicleActiveState(false);
            controller.setActionToGetOffFromVehicleActiveState(false);
        }
    }

    /// <summary>Seated (on), the character is hidden: in first person its meshes; otherwise its meshes to hide on events and its weapons' meshes.</summary>
    public void enableOrDisablePlayerVisibleInVehicle(bool state, passengerComponents record)
    {
        playerController? controller = record.playerControllerManager;
        playerCamera? camera = record.playerCameraManager;
        if (camera != null && camera.isFirstPersonActive())
        {
            if (controller != null) controller.setCharacterMeshGameObjectState(false);
            return;
        }
        if (controller != null) controller.setCharacterMeshesListToDisableOnEventState(!state);
        if (record.playerWeaponManager != null) record.playerWeaponManager.enableOrDisableWeaponsMesh(!state);
    }

    /// <summary>The firearms it has enabled and every melee weapon and shield it carries on its body, shown or hidden.</summary>
    protected static void showWeaponsOnBody(bool shown, passengerComponents record)
    {
        if (record.playerWeaponManager != null) record.playerWeaponManager.enableOrDisableEnabledWeaponsMesh(shown);
        Orvane.Melee.meleeWeaponsGrabbedManager? melee = record.mainMeleeWeaponsGrabbedManager;
        if (melee == null) return;
        melee.enableOrDisableAllMeleeWeaponMeshesOnCharacterBody(shown);
        melee.enableOrDisableAllMeleeWeaponShieldMeshesOnCharacterBody(shown);
    }

    /// <summary>The nearest free seat the passenger may take, or -1.</summary>
    public abstract int getClosestSeatToPassengerIndex(Entity? passenger);

    /// <summary>The seat that drives, or -1.</summary>
    public abstract int getDriverSeatPassengerIndex();

    /// <summary>
    /// The seat a newcomer takes: the driver's for a player while nobody drives (when the rider system puts players there),
    /// else the nearest it may take; the driver's at once when asked from code. -1 for none, and for a player who may not
    /// get on vehicles where it would drive.
    /// </summary>
    protected int newcomerSeatIndex(Entity passenger, bool playerIsAlwaysDriver, bool driven, bool getDriverPosition, bool showDebugPrint)
    {
        playerController? controller = passenger.GetComponentInChildren<playerController>();
        int index;
        if (controller == null)
        {
            Log.Warning("player not found");
            index = getClosestSeatToPassengerIndex(passenger);
        }
        else if (controller.usedByAI || !playerIsAlwaysDriver) index = getClosestSeatToPassengerIndex(passenger);
        else if (driven)
        {
            if (showDebugPrint) Log.Info("vehicle is already being driven, setting new character as passenger");
            index = getClosestSeatToPassengerIndex(passenger);
        }
        else
        {
            if (showDebugPrint) Log.Info("vehicle is not being driven, setting new character as driver");
            if (!controller.canGetOnVehicles) return -1;
            index = getDriverSeatPassengerIndex();
        }
        return getDriverPosition ? getDriverSeatPassengerIndex() : index;
    }

    public const float headBobPauseOnGetOff = 0.5f;

    /// <summary>Stops a camera move into or out of a vehicle that is still running.</summary>
    protected void stopCameraMove(playerCamera? camera)
    {
        if (camera == null) return;
        StopRoutine(camera.getVehicleCameraMovementRoutine());
        camera.setVehicleCameraMovementRoutine(null);
    }

    /// <summary>
    /// Seated, the head bob stops and the seat may scale the body; off, the bob comes back after a moment and the scale is one
    /// again. In first person the body is seen, with its animator running, only while seated.
    /// </summary>
    protected static void setSeatedBodyState(bool on, passengerComponents record, IKDrivingInformation seat, Transform body, bool firstPerson)
    {
        playerCamera? camera = record.playerCameraManager;
        if (on)
        {
            if (camera != null)
            {
                camera.playOrPauseHeadBob(false);
                camera.stopAllHeadbobMovements();
            }
            if (seat.setNewScaleOnPassenger) body.LocalScale = seat.newScaleOnPassenger;
        }
        else
        {
            if (camera != null) camera.pauseHeadBodWithDelay(headBobPauseOnGetOff);
            if (seat.setNewScaleOnPassenger) body.LocalScale = Vector3.One;
        }
        playerController? controller = record.playerControllerManager;
        if (!firstPerson || controller == null) return;
        controller.setCharacterMeshGameObjectState(on);
        if (controller.animator != null) controller.animator.Enabled = on;
    }

    /// <summary>The character is driven by AI, so it gets on through its own vehicle use.</summary>
    protected static bool isUsedByAI(Entity character)
    {
        playerController? controller = character.GetComponentInChildren<playerController>();
        return controller != null && controller.usedByAI;
    }

    /// <summary>Creates the enter or exit sequence of one occupant (started by the caller).</summary>
    public IEnumerator enterExitActionSystemOnPassengerCoroutine(Entity currentPassenger, Transform? passengerParent, Vector3 normal,
        Vector3 nextPlayerPos, passengerComponents currentPassengerComponents, IKDrivingInformation currentIKVehiclePassengerInfo,
        bool passengerIsGettingOn, bool isPlayer, bool passengerOnDriverSeat, bool isBeingDriven)
    {
        passengerComponents record = currentPassengerComponents;
        IKDrivingInformation seat = currentIKVehiclePassengerInfo;
        seatInfo info = seat.vehicleSeatInfo;
        playerController controller = record.playerControllerManager!;
        playerActionSystem actions = record.mainPlayerActionSystem!;
        bool gettingOn = passengerIsGettingOn;

        bool cancellingEntry = false, jumpingOff = false;
        if (info.enterExitActionInProcess)
        {
            if (gettingOn) Log.Info("character entering from vehicle already in process");
            else
            {
                Log.Info("character was entering on vehicle, but that is going to be cancelled");
                cancellingEntry = true;
            }
        }

        bool running = true;
        info.enterExitActionInProcess = true;

        if (gettingOn)
        {
            controller.setTemporalVehicle(seatCarrier());
            info.eventOnActionToEnter.Invoke();
            info.actionSystemToEnterVehicle!.setPlayerActionActive(currentPassenger);
            controller.setActionToGetOnVehicleActiveState(true);
        }
        else
        {
            if (!cancellingEntry)
            {
                jumpingOff = jumpsOff(info);
                IEnumerator? stopping = jumpingOff ? null : stopBeforeClimbingOut();
                if (stopping != null)
                    while (stopping.MoveNext()) yield return stopping.Current;
            }

            controller.setTemporalVehicle(null);
            leftCarrier(controller);
            if (cancellingEntry) actions.stopAllActions();
            else
            {
                info.eventOnActionToExit.Invoke();
                actionSystem? exit = jumpingOff && EngineObject.IsAlive(info.actionSystemToJumpOffFromVehicle)
                    ? info.actionSystemToJumpOffFromVehicle : info.actionSystemToExitVehicle;
                exit!.setPlayerActionActive(currentPassenger);
            }
            seat.adjustPassengerPositionActive = false;
            seat.disableIKOnPassengerSmoothly = true;
            controller.Enabled = true;
            controller.setUsingDeviceState(false);
            if (controller.animator != null) controller.animator.Enabled = true;
            if (record.mainRigidbody != null) record.mainRigidbody.IsKinematic = false;
            controller.setActionToGetOffFromVehicleActiveState(true);
        }

        bool cancelled = false;
        if (!cancellingEntry)
        {
            if (!gettingOn && record.usingDevicesManager != null) record.usingDevicesManager.setUseDeviceButtonEnabledState(false);
            actions.playCurrentAnimation();
            Rigidbody? body = cancelSpeedBody();
            bool canBeCancelled = false, parented = false;
            float distance = 0f;

            playerCamera? camera = record.playerCameraManager;
            if (jumpingOff && isPlayer && passengerOnDriverSeat && camera != null && camera.isCameraTypeFree())
            {
                // The character is carried along with the vehicle until the camera leaves it.
                float waited = 0f;
                while (waited < info.delayToStartJumpOff)
                {
                    controller.setExtraCharacterVelocity(carrierVelocity());
                    yield return null;
                    waited += Time.DeltaTime;
                }
                controller.setExtraCharacterVelocity(Vector3.Zero);
                currentPassenger.Transform.SetParent(null);
                turnCameraAfterJumpOff(camera);
                if (record.mainCamera != null) record.mainCamera.Transform.SetParent(record.originalCameraParentTransform);
                cameraBackAfterJumpOff(record);
            }

            while (running)
            {
                if (controller.actionActive || actions.walkingToDirectionActive)
                {
                    if (passengerParent != null) distance = ORV_Utils.distance(currentPassenger.Transform.Position, passengerParent.Position);
                    if (gettingOn && !parented)
                    {
                        Entity? carrier = seatCarrier();
                        if (actions.walkingToDirectionActive || actions.rotatingTowardFacingDirection)
                        {
                            if (distance > maxDistanceToDoorWhileWalking) canBeCancelled = true;
                        }
                        else if (carrier != null)
                        {
                            currentPassenger.Transform.SetParent(carrier.Transform);
                            parented = true;
                            if (record.usingDevicesManager != null) record.usingDevicesManager.setUseDeviceButtonEnabledState(false);
                        }
                    }
                    if (parented) controller.setExtraCharacterVelocity(carrierVelocity());

                    bool outside = !parented;
                    if (info.cancelActionEnterExitVehicleIfSpeedTooHigh)
                    {
                        float bodySpeed = body != null ? body.Velocity.Length() : 0f;
                        if (bodySpeed > info.minSpeedToCancelActionEnterExitVehicle)
                        {
                            canBeCancelled = true;
                            Log.Info("Vehicle too fast, stopping the action");
                        }
                        if (parented && distance > maxDistanceOnceParented)
                        {
                            Log.Info("Too far from vehicle, cancelling");
                            canBeCancelled = true;
                        }
                    }
                    if (info.cancelActionEnterExitVehicleIfSpeedTooHigh && canBeCancelled)
                    {
                        if (parented) currentPassenger.Transform.SetParent(null);
                        Log.Info("CANCELLING");
                        cancelled = true;
                        record.passengerOnDriverSeat = false;
                        info.seatIsFree = true;
                        info.enterExitActionInProcess = false;
                        actionCancelled();
                        controller.setActionToGetOnVehicleActiveState(false);
                        controller.setActionToGetOffFromVehicleActiveState(false);
                        controller.setExtraCharacterVelocity(Vector3.Zero);
                        if (EngineObject.IsAlive(info.actionSystemToEnterVehicle)) info.actionSystemToEnterVehicle!.setPlayerActionDeactivate(currentPassenger);
                        actions.stopAllActions();
                        Log.Info("Cancelling action outside of vehicle " + outside);
                        if (record.mainRemoteEventSystem != null)
                            record.mainRemoteEventSystem.callRemoteEvent(outside
                                ? info.remoteEventToCancelActionEnterExitOutsideVehicle : info.remoteEventToCancelActionEnterExitInsideVehicle);
                        info.eventToCancelActionEnterAndExit.Invoke();
                        forgetPassenger(seat);
                        record.actionSystemCoroutine = null;
                        yield break;
                    }
                }
                else running = false;

                yield return null;
                if (!running && cancelled) yield break;
            }
            controller.setExtraCharacterVelocity(Vector3.Zero);
        }

        actionSystem? used = gettingOn ? info.actionSystemToEnterVehicle
            : jumpingOff && EngineObject.IsAlive(info.actionSystemToJumpOffFromVehicle) ? info.actionSystemToJumpOffFromVehicle : info.actionSystemToExitVehicle;
        if (EngineObject.IsAlive(used)) used!.setPlayerActionDeactivate(currentPassenger);
        controller.setActionToGetOnVehicleActiveState(false);
        controller.setActionToGetOffFromVehicleActiveState(false);
        info.enterExitActionInProcess = false;
        record.actionSystemCoroutine = null;

        if (cancellingEntry)
        {
            currentPassenger.Transform.SetParent(null);
            record.passengerOnDriverSeat = false;
            info.seatIsFree = true;
            info.eventToCancelActionEnterAndExit.Invoke();
            forgetPassenger(seat);
            yield break;
        }

        seatChangeAfterAction(currentPassenger, passengerParent, normal, nextPlayerPos, record, seat, gettingOn, isPlayer,
            passengerOnDriverSeat, isBeingDriven);
    }
}
