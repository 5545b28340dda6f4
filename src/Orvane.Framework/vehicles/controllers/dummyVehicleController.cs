namespace Orvane.Vehicles;

/// <summary>A vehicle with seats, input, fuel, boost and an engine but no motion of its own: the base unchanged.</summary>
public class dummyVehicleController : vehicleController
{
}
