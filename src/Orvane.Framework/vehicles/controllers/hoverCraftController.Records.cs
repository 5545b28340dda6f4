using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The hovercraft's records: its engines, its parts and sounds, and its ray settings.</summary>
public partial class hoverCraftController
{
    public class hoverEngineSettings : hoverEngine
    {
        /// <summary>maxEmission, engineForce, damping, maxEngineAngle and maxRPM of this kind.</summary>
        public hoverEngineSettings() : base(250f, 4000f, 150f, 10f, 150f) { }
    }

    public class OtherCarParts : handlebarVehicleParts { }

    public class hoverCraftSettings
    {
        public int layer;
        public float steerAngleLimit;
        public float inAirMovementMultiplier;
    }
}
