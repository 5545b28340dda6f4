using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>The rider system of one-rider mounts and driven objects.</summary>
public class ORVSimpleRiderSystem : mainRiderSystem
{
    public bool startGameInThisVehicle;
    public Entity? playerForVehicle;

    [NotStored] public bool checkIfPlayerStartInVehicle;
    [NotStored] public Entity? currentRiderGameObject;
    [NotStored] public bool isBeingDriven;

    /// <summary>The rider while someone rides, else none.</summary>
    public Entity? getCurrentDriver() => isBeingDriven ? currentRiderGameObject : null;

    public void setPlayerToStartGameOnThisVehicle(Entity? newPlayer)
    {
        playerForVehicle = newPlayer;
        checkIfPlayerStartInVehicle = false;
        startGameInThisVehicle = true;
    }

    public override void setCurrentPassenger(Entity? passenger) => currentRiderGameObject = passenger;
}
