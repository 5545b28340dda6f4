using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>Base of the rider systems: what code outside the vehicles asks of any seat.</summary>
public class mainRiderSystem : Component
{
    public virtual Entity? getVehicleGameObject() => null;

    public virtual void setEnteringOnVehicleFromDistanceState(bool state)
    {
    }
}
