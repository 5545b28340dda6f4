using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>The ball's records: its parts (not read) and its settings.</summary>
public partial class sphereController
{
    public class otherVehicleParts
    {
        public Transform? COM;
        public Entity? chassis;
    }

    public class vehicleSettings
    {
        public int layer;
        public Entity? vehicleCamera;
        public float brakeForce = 5f;
    }
}
