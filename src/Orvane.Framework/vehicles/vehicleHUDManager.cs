using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Vehicles;

/// <summary>A vehicle's hub. Here: the character that uses the vehicle as a device, and what it answers as a damageable about itself.</summary>
public class vehicleHUDManager : healthManagement
{
    public float vehicleRadius;
    public bool destroyed;

    [NotStored] public Entity? currentPassenger;

    public Entity? getCurrentDriver() => currentPassenger;

    // A wreck no longer counts as a vehicle.
    public override bool isVehicleWithHealthManagement() => !destroyed;

    public override Entity? getVehicleWithHealthManagement() => Entity;

    public override vehicleHUDManager? getVehicleHUDManagerWithHealthManagement() => this;

    public override Entity? getVehicleDriverWithHealthManagement() => getCurrentDriver();

    public override Entity? getCharacterOrVehicleWithHealthManagement() => Entity;
}
