using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Vehicles;

/// <summary>A vehicle's hub. Here: the character that uses the vehicle as a device.</summary>
public class vehicleHUDManager : healthManagement
{
    [NotStored] public Entity? currentPassenger;
}
