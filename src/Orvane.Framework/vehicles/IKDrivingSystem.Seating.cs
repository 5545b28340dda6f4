using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>
/// Seat choice and the place to get off, and the bookkeeping half of getting on and off: the seat
/// state, the occupant lists and the driver record. Putting the body on the seat, the camera, IK
/// and weapons come with the seating itself.
/// </summary>
public partial class IKDrivingSystem
{
    /// <summary>The answer for "no place": no seat for a newcomer, or every exit blocked.</summary>
    public static readonly Vector3 noPlaceToGetOff = new(-1f, -1f, -1f);

    /// <summary>The answer for a newcomer now registered in a seat.</summary>
    public static readonly Vector3 registeredInSeat = Vector3.Zero;

    public const float getOffSweepRadius = 0.1f;

    /// <summary>For an occupant, where it gets off; for a newcomer, (0, 0, 0) once it has a seat; (-1, -1, -1) when neither.</summary>
    public Vector3 getPassengerGetOffPosition(Entity? currentPassenger)
    {
        if (currentPassenger == null) return noPlaceToGetOff;
        Entity passenger = currentPassenger;
        if (passengerGameObjectList.Contains(passenger))
        {
            IKDrivingInformation? seat = lastSeatOf(passenger);
            if (seat != null) return getOffPlace(seat);
        }

        int index = newcomerSeatIndex(passenger, playerIsAlwaysDriver, isVehicleBeingDriven(), getDriverPosition, showDebugPrint);
        if (index < 0 || index >= IKVehiclePassengersList.Count) return noPlaceToGetOff;
        IKDrivingInformation chosen = IKVehiclePassengersList[index];
        // A seat without its place (named at set-up) takes nobody.
        if (chosen.vehicleSeatInfo.seatTransform == null) return noPlaceToGetOff;
        if (setPassengerInfo(chosen, passenger)) return registeredInSeat;
        IKDrivingInformation? own = lastSeatOf(passenger);
        return own != null ? getOffPlace(own) : noPlaceToGetOff;
    }

    IKDrivingInformation? lastSeatOf(Entity passenger)
    {
        for (int i = IKVehiclePassengersList.Count - 1; i >= 0; i--)
            if (IKVehiclePassengersList[i].vehicleSeatInfo.currentPassenger == passenger) return IKVehiclePassengersList[i];
        return null;
    }

    public override int getDriverSeatPassengerIndex() => getDriverSeatIndex();

    /// <summary>The nearest free seat the passenger may take (the driver seat only for a character that can drive); the first of equals.</summary>
    public override int getClosestSeatToPassengerIndex(Entity? passenger)
    {
        if (passenger == null) return -1;
        playerController? controller = passenger.GetComponentInChildren<playerController>();
        bool mayDrive = controller != null && controller.canDrive && !getOnlyPassengerSeatActive;
        return closestSeat(passenger, checkState: true, mayDrive);
    }

    public int getClosestSeatToPassengerIndexWithoutStateCheck(Entity? passenger) =>
        passenger == null ? -1 : closestSeat(passenger, checkState: false, mayDrive: true);

    int closestSeat(Entity passenger, bool checkState, bool mayDrive)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        Vector3 position = passenger.Transform.Position;
        for (int i = 0; i < IKVehiclePassengersList.Count; i++)
        {
            seatInfo seat = IKVehiclePassengersList[i].vehicleSeatInfo;
            Transform? place = seat.seatTransform;
            // A seat without its place is never offered.
            if (place == null) continue;
            if (checkState && (!seat.seatIsFree || seat.currentPassenger != null || (seat.isDriverSeat && !mayDrive))) continue;
            float d = ORV_Utils.distance(place.Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The first free exit: the preferred side, the other side, then front and rear; put on the ground below it.</summary>
    Vector3 getOffPlace(IKDrivingInformation seat)
    {
        seatInfo info = seat.vehicleSeatInfo;
        Transform? anchor = info.seatTransform;
        if (anchor == null) return noPlaceToGetOff;
        Transform a = anchor;
        int layer = HUDManager != null ? HUDManager.layer : Physics.DefaultRaycastLayers;
        bool world3d = HUDManager == null || HUDManager.mainVehicleController == null || HUDManager.mainVehicleController.playerMovingOn3dWorld;
        Transform? exit = null;
        if (world3d)
        {
            bool right = info.getOffPlace == getOffSide.right;
            Transform? first = right ? info.rightGetOffPosition : info.leftGetOffPosition;
            if (exitIsFree(a, first, right ? a.Right : -a.Right, layer, fromBehind: false, right ? "right" : "left")) exit = first;
            else
            {
                if (showDebugPrint) Log.Info("Checking the other side to get off");
                Transform? second = right ? info.leftGetOffPosition : info.rightGetOffPosition;
                if (exitIsFree(a, second, right ? -a.Right : a.Right, layer, fromBehind: false, "other")) exit = second;
            }
        }
        if (exit == null && info.checkGetOffPositionOnFrontAndRear)
        {
            if (showDebugPrint) Log.Info("Checking the front to get off");
            Transform? front = info.frontGetOffPosition;
            if (front != null && exitIsFree(a, front, front.Forward, layer, fromBehind: false, "front")) exit = front;
            else
            {
                if (showDebugPrint) Log.Info("Checking the rear to get off");
                Transform? rear = info.rearGetOffPosition;
                if (rear != null && exitIsFree(a, rear, -rear.Forward, layer, fromBehind: true, "rear")) exit = rear;
            }
        }
        info.chosenGetOffPosition = exit;
        if (exit == null) return noPlaceToGetOff;

        Vector3 point = exit.Position;
        Vector3 down = vehicle != null ? -vehicle.Transform.Up : -Vector3.UnitY;
        if (info.getOffDistance < 0f && !info.negativeGetOffDistanceReported)
        {
            Log.Warning($"{vehicleLabel}: IKDrivingSystem seat {seat.Name} has a negative getOffDistance ({info.getOffDistance}); the exit is not put on the ground");
            info.negativeGetOffDistanceReported = true;
        }
        float reach = MathF.Max(0f, info.getOffDistance);
        return Physics.Raycast(point, down, out RaycastHit hit, reach, layer) ? hit.Point : point;
    }

    /// <summary>A sphere swept from the seat's side toward the exit finds nothing on the way; a missing exit counts as blocked.</summary>
    bool exitIsFree(Transform seat, Transform? exit, Vector3 direction, int layer, bool fromBehind, string side)
    {
        if (exit == null) return false;
        Vector3 p = exit.Position;
        float d = Vector3.Distance(seat.Position, p);
        Vector3 unit = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;
        // Toward the exit over the seat's distance to it; the rear sweep comes back from beyond it.
        Vector3 start = fromBehind ? p - unit * d : p - direction * d;
        if (!Physics.SphereCast(start, getOffSweepRadius, unit, out RaycastHit hit, d, layer)) return true;
        if (showDebugPrint)
        {
            Log.Info(side == "other" ? "Obstacle detected at the other side" : "Obstacle detected at the " + side + " side");
            Log.Info("Obstacle detected is " + (hit.Collider != null ? hit.Collider.Name : "none") + " at a distance of " + hit.Distance);
        }
        return hit.Distance > d;
    }

    public const string assignPlayerForVehicleText = "Warning: assign the player to drive this car in the field Player For Vehicle in IK Driving System inspector";

    /// <summary>Seats a character at the driver seat from code: an AI through its own vehicle use, a player through its device use.</summary>
    public void setDriverExternally(Entity? currentDriver)
    {
        if (currentDriver == null) return;
        Entity character = currentDriver;
        usingDevicesSystem? devices = character.GetComponentInChildren<usingDevicesSystem>();
        if (devices == null || vehicle == null) return;
        getDriverPosition = true;
        if (isUsedByAI(character)) ORV_Utils.setAICharacterOnVehicle(vehicle, character);
        else useVehicleFromCode(devices);
        getDriverPosition = false;
    }

    /// <summary>Seats a character at a passenger seat from code; a player is not made the driver meanwhile.</summary>
    public void setPassengerExternally(Entity? currentPassenger)
    {
        if (currentPassenger == null) return;
        Entity character = currentPassenger;
        usingDevicesSystem? devices = character.GetComponentInChildren<usingDevicesSystem>();
        if (devices == null || vehicle == null) return;
        getDriverPosition = false;
        getOnlyPassengerSeatActive = true;
        if (isUsedByAI(character)) ORV_Utils.setAICharacterOnVehicle(vehicle, character);
        else
        {
            bool alwaysDriver = playerIsAlwaysDriver;
            playerIsAlwaysDriver = false;
            useVehicleFromCode(devices);
            playerIsAlwaysDriver = alwaysDriver;
        }
        getOnlyPassengerSeatActive = false;
    }

    // A player reaches the hub's "activateDevice" and the entry road through its own device use.
    void useVehicleFromCode(usingDevicesSystem devices)
    {
        Entity car = vehicle!;
        devices.clearDeviceList();
        devices.addDeviceToList(car);
        devices.updateClosestDeviceList();
        devices.setCurrentVehicle(car);
        devices.useCurrentDevice(car);
    }

    System.Collections.IEnumerator startGameInVehicleRoutine()
    {
        yield return new WaitSeconds(0.01f);
        if (checkIfPlayerStartInVehicle) yield break;
        if (startGameInThisVehicle)
        {
            if (playerForVehicle != null) setDriverExternally(playerForVehicle);
            else Log.Info(assignPlayerForVehicleText);
        }
        checkIfPlayerStartInVehicle = true;
    }

    /// <summary>The driver's get-off input: the driver uses the vehicle again, which takes it out through the hub.</summary>
    public void getOffFromVehicle()
    {
        if (!isVehicleBeingDriven()) return;
        passengerComponents? driver = currentPassengerDriverComponents;
        if (driver == null || driver.currentPassenger == null || driver.usingDevicesManager == null) return;
        driver.usingDevicesManager.useDevice();
    }
}
