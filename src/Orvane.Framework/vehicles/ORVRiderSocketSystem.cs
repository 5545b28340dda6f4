using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>Points an object to a rider system that sits elsewhere in the scene.</summary>
public class ORVRiderSocketSystem : Component
{
    public mainRiderSystem? riderSystem;

    public mainRiderSystem? getMainRiderSystem() => riderSystem;

    /// <summary>The rider system of an object: one among its children, else the one a socket among them points to.</summary>
    public static mainRiderSystem? findRiderSystem(Entity? objectToCheck)
    {
        if (objectToCheck == null) return null;
        mainRiderSystem? rider = objectToCheck.GetComponentInChildren<mainRiderSystem>(true);
        if (rider != null) return rider;
        ORVRiderSocketSystem? socket = objectToCheck.GetComponentInChildren<ORVRiderSocketSystem>(true);
        return socket != null ? socket.getMainRiderSystem() : null;
    }
}
