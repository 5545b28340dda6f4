using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>Base of the rider systems: what code outside the vehicles asks of any seat.</summary>
public class mainRiderSystem : Component
{
    public bool vehicleOnlyForOnePlayer = true;

    public virtual Entity? getVehicleGameObject() => null;

    public virtual void setEnteringOnVehicleFromDistanceState(bool state)
    {
    }

    public virtual void setCurrentPassenger(Entity? passenger)
    {
    }
}
