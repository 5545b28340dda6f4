using Orvane.Engine;
using Orvane.Vehicles;

namespace Orvane.Devices;

/// <summary>A vehicle riding a platform, with the manager that parents it and its camera.</summary>
public class vehiclesInfo
{
    public Transform? vehicleTransform;
    public vehicleHUDManager? HUDManager;
}
