using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The flying craft's records: its parts and sounds, and its settings.</summary>
public partial class flyingController
{
    public class otherVehicleParts : handlebarVehicleParts { }

    public class vehicletSettings
    {
        public int layer;
        public float steerAngleLimit;
        public float increaseHeightSpeed = 2f;
        public float decreaseHeightSpeed = 2f;
    }
}
