using System.Numerics;
using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>The seat manager of a vehicle with a hub.</summary>
public class IKDrivingSystem : mainRiderSystem
{
    public bool startGameInThisVehicle;
    public Entity? playerForVehicle;

    /// <summary>How much each axis of the vehicle input leans the passengers' bodies.</summary>
    public Vector3 extraAngularDirection = Vector3.One;

    [NotStored] public bool checkIfPlayerStartInVehicle;
    [NotStored] public Vector3 currentAngularDirection;
    [NotStored] public Entity? currentDriver;
    [NotStored] public List<Entity> passengerGameObjectList = new();

    /// <summary>The loaded game asks that this character starts the game driving this vehicle.</summary>
    public void setPlayerToStartGameOnThisVehicle(Entity? newPlayer)
    {
        playerForVehicle = newPlayer;
        checkIfPlayerStartInVehicle = false;
        startGameInThisVehicle = true;
    }

    public Entity? getcurrentDriver() => currentDriver;

    public bool isVehicleEmpty() => passengerGameObjectList.Count == 0;

    /// <summary>The passengers lean with the vehicle's input.</summary>
    public void setNewAngularDirection(Vector3 direction) => currentAngularDirection = direction * extraAngularDirection;
}
