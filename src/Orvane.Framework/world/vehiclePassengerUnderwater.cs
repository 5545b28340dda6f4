using Orvane.Engine;

namespace Orvane.World;

/// <summary>A vehicle passenger under water: whether its camera is below the surface.</summary>
public class vehiclePassengerUnderwater : Component
{
    [NotStored] public bool underwaterActive;

    /// <summary>Leaving the vehicle ends the state quietly: no events.</summary>
    public void disableVehiclePassengerUnderwaterStateWithoutCallingEvents()
    {
        if (!underwaterActive) return;
        underwaterActive = false;
    }
}
