using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>The rider system of one-rider mounts and driven objects.</summary>
public class ORVSimpleRiderSystem : mainRiderSystem
{
    public bool startGameInThisVehicle;
    public Entity? playerForVehicle;
    public Entity? vehicleGameObject;
    public Entity? customVehicleGameObject;
    public bool playerVisibleInVehicle = true;

    [NotStored] public bool checkIfPlayerStartInVehicle;
    [NotStored] public Entity? currentRiderGameObject;
    [NotStored] public bool enteringOnVehicleFromDistance;
    [NotStored] public bool isBeingDriven;

    /// <summary>The rider while someone rides, else none.</summary>
    public Entity? getCurrentDriver() => isBeingDriven ? currentRiderGameObject : null;

    public void setPlayerToStartGameOnThisVehicle(Entity? newPlayer)
    {
        playerForVehicle = newPlayer;
        checkIfPlayerStartInVehicle = false;
        startGameInThisVehicle = true;
    }

    public override Entity? getVehicleGameObject() => vehicleGameObject;

    public override void setPlayerVisibleInVehicleState(bool state) => playerVisibleInVehicle = state;

    /// <summary>The custom vehicle object, which falls back to the vehicle object once asked for unset.</summary>
    public override Transform? getCustomVehicleTransform()
    {
        if (customVehicleGameObject == null) customVehicleGameObject = vehicleGameObject;
        return customVehicleGameObject != null ? customVehicleGameObject!.Transform : null;
    }

    public override void setEnteringOnVehicleFromDistanceState(bool state) => enteringOnVehicleFromDistance = state;

    public override void setCurrentPassenger(Entity? passenger) => currentRiderGameObject = passenger;
}
