using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Vehicles;

// Getting on and off through animation actions: the character walks to the door and climbs in, climbs out or jumps off,
// and the seat's change of state is applied when the action ends, without a teleport.
public partial class IKDrivingSystem
{
    public const float maxTimeToBrakeBeforeExit = 20f;
    public const float speedCountedAsStopped = 0.1f;
    public const float maxDistanceToDoorWhileWalking = 20f;
    public const float maxDistanceOnceParented = 5f;

    /// <summary>Whether the seat's actions can carry this occupant's move; a seat asking for actions it cannot play warns once
    /// a time and is entered or left directly.</summary>
    bool seatActionsUsable(IKDrivingInformation seat, passengerComponents record, bool gettingOn)
    {
        seatInfo info = seat.vehicleSeatInfo;
        actionSystem? needed = gettingOn ? info.actionSystemToEnterVehicle : info.actionSystemToExitVehicle;
        if (!EngineObject.IsAlive(needed))
        {
            Log.Warning($"{vehicleLabel}: seat {seat.Name} asks for an action to {(gettingOn ? "enter" : "exit")} but has none; the seat is {(gettingOn ? "entered" : "left")} directly");
            return false;
        }
        if (!EngineObject.IsAlive(record.mainPlayerActionSystem) || !EngineObject.IsAlive(record.playerControllerManager))
        {
            Log.Warning($"{vehicleLabel}: seat {seat.Name} uses actions but its occupant has no action player; the seat is {(gettingOn ? "entered" : "left")} directly");
            return false;
        }
        if (info.cancelActionEnterExitVehicleIfSpeedTooHigh && !(info.minSpeedToCancelActionEnterExitVehicle >= 0f))
        {
            Log.Warning($"{vehicleLabel}: seat {seat.Name} has a negative speed to cancel its actions ({info.minSpeedToCancelActionEnterExitVehicle}); the seat is {(gettingOn ? "entered" : "left")} directly");
            return false;
        }
        return true;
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
            controller.setTemporalVehicle(vehicle);
            info.eventOnActionToEnter.Invoke();
            info.actionSystemToEnterVehicle!.setPlayerActionActive(currentPassenger);
            controller.setActionToGetOnVehicleActiveState(true);
        }
        else
        {
            if (!cancellingEntry)
            {
                float speed = HUDManager != null ? MathF.Abs(HUDManager.getCurrentSpeed()) : 0f;
                if (speed > info.minSpeedToJumpOffFromVehicle)
                {
                    jumpingOff = true;
                    if (HUDManager != null) HUDManager.endBrakeVehicleToStopCompletely();
                }
                else
                {
                    if (HUDManager != null) HUDManager.startBrakeVehicleToStopCompletely();
                    float braking = 0f;
                    // The timer guards a vehicle that never slows down enough.
                    while (true)
                    {
                        yield return null;
                        braking += Time.DeltaTime;
                        float now = HUDManager != null ? MathF.Abs(HUDManager.getCurrentSpeed()) : 0f;
                        if (braking >= maxTimeToBrakeBeforeExit || now < speedCountedAsStopped) break;
                    }
                    yield return null;
                    if (HUDManager != null) HUDManager.endBrakeVehicleToStopCompletely();
                }
            }

            controller.setTemporalVehicle(null);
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
            Rigidbody? vehicleBody = vehicle != null ? vehicle.GetComponent<Rigidbody>() : null;
            bool canBeCancelled = false, parented = false;
            float distance = 0f;

            playerCamera? camera = record.playerCameraManager;
            if (jumpingOff && isPlayer && passengerOnDriverSeat && camera != null && camera.isCameraTypeFree())
            {
                // The character is carried along with the vehicle until the camera leaves it.
                float waited = 0f;
                while (waited < info.delayToStartJumpOff)
                {
                    controller.setExtraCharacterVelocity(vehicleVelocity());
                    yield return null;
                    waited += Time.DeltaTime;
                }
                controller.setExtraCharacterVelocity(Vector3.Zero);
                currentPassenger.Transform.SetParent(null);
                if (resetCameraRotationWhenGetOff) turnCameraToVehicleForward(camera);
                else setPlayerCameraDirectionWithVehicleCameraDirection(camera);
                if (record.mainCamera != null) record.mainCamera.Transform.SetParent(record.originalCameraParentTransform);
                checkCameraTranslation(false, record);
            }

            while (running)
            {
                if (controller.actionActive || actions.walkingToDirectionActive)
                {
                    if (passengerParent != null) distance = ORV_Utils.distance(currentPassenger.Transform.Position, passengerParent.Position);
                    if (gettingOn && !parented)
                    {
                        if (actions.walkingToDirectionActive || actions.rotatingTowardFacingDirection)
                        {
                            if (distance > maxDistanceToDoorWhileWalking) canBeCancelled = true;
                        }
                        else if (vehicle != null)
                        {
                            currentPassenger.Transform.SetParent(vehicle.Transform);
                            parented = true;
                            if (record.usingDevicesManager != null) record.usingDevicesManager.setUseDeviceButtonEnabledState(false);
                        }
                    }
                    if (parented) controller.setExtraCharacterVelocity(vehicleVelocity());

                    bool outside = !parented;
                    if (info.cancelActionEnterExitVehicleIfSpeedTooHigh)
                    {
                        float bodySpeed = vehicleBody != null ? vehicleBody.Velocity.Length() : 0f;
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
                    if (canBeCancelled)
                    {
                        if (parented) currentPassenger.Transform.SetParent(null);
                        Log.Info("CANCELLING");
                        running = false;
                        cancelled = true;
                        record.passengerOnDriverSeat = false;
                        info.seatIsFree = true;
                        info.enterExitActionInProcess = false;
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
                        removePassengerInfo(seat);
                        record.actionSystemCoroutine = null;
                        yield break;
                    }
                }
                else running = false;

                yield return null;
                if (!running)
                {
                    vehicleBody = null;
                    if (cancelled) yield break;
                }
            }
            controller.setExtraCharacterVelocity(Vector3.Zero);
        }

        // Finish.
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
            removePassengerInfo(seat);
            yield break;
        }

        setPassengerOnVehicleState(currentPassenger, passengerParent, normal, nextPlayerPos, record, seat, gettingOn, isPlayer,
            passengerOnDriverSeat, true, isBeingDriven);
        if (HUDManager == null) yield break;
        if (gettingOn) HUDManager!.setPassengerState(passengerOnDriverSeat);
        else HUDManager!.updatePassengersInVehicleCheckState();
    }

    Vector3 vehicleVelocity() => HUDManager != null ? HUDManager.currentVehicleVelocity() : Vector3.Zero;

    /// <summary>Stops the given enter or exit sequence when it is set.</summary>
    public void stopEnterExitActionSystemOnPassengerCoroutine(Routine? routine)
    {
        if (routine != null) StopRoutine(routine);
    }
}
