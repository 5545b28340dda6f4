/*
 * Holds the boat's parts and settings as plain data; boatController.vehicleUpdate reads the
 * steering wheel, its angle limit and its turn speed to pose the wheel.
 */
using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>The boat's records: its parts and its settings.</summary>
public partial class boatController
{
    public class otherVehicleParts
    {
        public Transform? COM;
        public Entity? chassis;
        public Transform? SteeringWheel;
        public float steerAngleLimit;
        public float steerRotationSpeed;
    }

    public class vehicleSettings
    {
        public int layer;
        public Entity? vehicleCamera;
    }
}
