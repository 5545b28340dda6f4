using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Vehicles;

// Getting on and off through animation actions: a vehicle brakes to a stop before the occupant climbs out, carries the
// character along at its own velocity, and its vehicle camera hands back to the player camera after a jump off.
public partial class IKDrivingSystem
{
    public const float maxTimeToBrakeBeforeExit = 20f;
    public const float speedCountedAsStopped = 0.1f;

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

    protected override Entity? seatCarrier() => vehicle;

    protected override Vector3 carrierVelocity() => HUDManager != null ? HUDManager.currentVehicleVelocity() : Vector3.Zero;

    protected override Rigidbody? cancelSpeedBody() => vehicle != null ? vehicle.GetComponent<Rigidbody>() : null;

    float currentSpeed() => HUDManager != null ? MathF.Abs(HUDManager.getCurrentSpeed()) : 0f;

    protected override bool jumpsOff(seatInfo info)
    {
        if (!(currentSpeed() > info.minSpeedToJumpOffFromVehicle)) return false;
        if (HUDManager != null) HUDManager.endBrakeVehicleToStopCompletely();
        return true;
    }

    protected override IEnumerator stopBeforeClimbingOut()
    {
        if (HUDManager != null) HUDManager.startBrakeVehicleToStopCompletely();
        float braking = 0f;
        // The timer guards a vehicle that never slows down enough.
        while (true)
        {
            yield return null;
            braking += Time.DeltaTime;
            if (braking >= maxTimeToBrakeBeforeExit || currentSpeed() < speedCountedAsStopped) break;
        }
        yield return null;
        if (HUDManager != null) HUDManager.endBrakeVehicleToStopCompletely();
    }

    protected override void turnCameraAfterJumpOff(playerCamera camera)
    {
        if (resetCameraRotationWhenGetOff) turnCameraToVehicleForward(camera);
        else setPlayerCameraDirectionWithVehicleCameraDirection(camera);
    }

    protected override void cameraBackAfterJumpOff(passengerComponents record) => checkCameraTranslation(false, record);

    protected override void forgetPassenger(IKDrivingInformation seat) => removePassengerInfo(seat);

    protected override void seatChangeAfterAction(Entity currentPassenger, Transform? passengerParent, Vector3 normal, Vector3 nextPlayerPos,
        passengerComponents record, IKDrivingInformation seat, bool gettingOn, bool isPlayer, bool passengerOnDriverSeat, bool isBeingDriven)
    {
        setPassengerOnVehicleState(currentPassenger, passengerParent, normal, nextPlayerPos, record, seat, gettingOn, isPlayer,
            passengerOnDriverSeat, true, isBeingDriven);
        if (HUDManager == null) return;
        if (gettingOn) HUDManager.setPassengerState(passengerOnDriverSeat);
        else HUDManager.updatePassengersInVehicleCheckState();
    }

    /// <summary>Stops the given enter or exit sequence when it is set.</summary>
    public void stopEnterExitActionSystemOnPassengerCoroutine(Routine? routine)
    {
        if (routine != null) StopRoutine(routine);
    }
}
