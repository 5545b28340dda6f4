using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>
/// Contacts reach the entity of the vehicle's body, not the child the AI driver sits on: this
/// passes them on, so the driver can dodge the vehicles it touches.
/// </summary>
internal sealed class vehicleAIContactRelay : Component
{
    [NotStored] public vehicleAINavMesh? driver;

    protected override void OnCollisionStay(Collision collision)
    {
        if (driver != null) driver.checkContactWithOtherVehicle(collision);
    }
}
