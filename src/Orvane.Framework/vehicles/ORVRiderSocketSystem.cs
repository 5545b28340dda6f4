using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>Points an object to a rider system that sits elsewhere in the scene.</summary>
public class ORVRiderSocketSystem : Component
{
    public mainRiderSystem? riderSystem;

    public mainRiderSystem? getMainRiderSystem() => riderSystem;
}
