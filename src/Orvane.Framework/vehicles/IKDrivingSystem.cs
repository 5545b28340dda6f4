using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>The seat manager of a vehicle with a hub.</summary>
public class IKDrivingSystem : mainRiderSystem
{
    public bool startGameInThisVehicle;
    public Entity? playerForVehicle;

    [NotStored] public bool checkIfPlayerStartInVehicle;

    /// <summary>The loaded game asks that this character starts the game driving this vehicle.</summary>
    public void setPlayerToStartGameOnThisVehicle(Entity? newPlayer)
    {
        playerForVehicle = newPlayer;
        checkIfPlayerStartInVehicle = false;
        startGameInThisVehicle = true;
    }
}
