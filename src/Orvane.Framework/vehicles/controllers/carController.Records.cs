using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The car's records: its gears, wheels, other parts and driving settings.</summary>
public partial class carController
{
    /// <summary>One gear, lowest first.</summary>
    public class Gears
    {
        public string Name = string.Empty;
        public FloatCurve? engineTorqueCurve;
        /// <summary>The speed at which this gear shifts up, and under which the next gear shifts down to this one.</summary>
        public float gearSpeed;
        public AudioClip? gearShiftingClip;
        public AudioElement gearShiftingAudioElement = new();
    }

    /// <summary>One wheel: the physics wheel, the meshes that follow it and this step's state.</summary>
    public class Wheels
    {
        public string Name = string.Empty;
        public WheelCollider? wheelCollider;
        public Entity? wheelMesh;
        public Entity? mudGuard;
        public Entity? suspension;
        public bool steerable;
        public bool powered;
        public bool leftSide;
        public bool rightSide;
        public ParticleSystem? wheelParticleSystem;
        public bool reverseSteer;

        [NotStored] public bool hasMudGuard;
        [NotStored] public bool hasSuspension;
        [NotStored] public bool hasParticles;
        [NotStored] public float lastWheelColliderRotationValue;
        [NotStored] public Vector3 mudGuardOriginalLocalEuler;
        [NotStored] public Vector3 mudGuardOffset;
        [NotStored] public Vector3 suspensionOffset;
        [NotStored] public float suspensionSpringPos;
        [NotStored] public float rotationValue;
        [NotStored] public float wheelSlipAmountSideways;
        [NotStored] public float wheelSlipAmountForward;
        [NotStored] public int lastSkidmark = -1;
    }

    /// <summary>The body, its sounds and effects.</summary>
    public class OtherCarParts : wheeledVehicleParts
    {
        public Transform? SteeringWheel;
    }

    /// <summary>The car's driving settings.</summary>
    public class carSettings
    {
        public float engineTorque = 2500f;
        public float rearEngineTorque = 2500f;
        public float maxRPM = 6000f;
        public float minRPM = 1000f;
        /// <summary>The scene's value is the limit at rest; the physics step rewrites it from the speed.</summary>
        public float steerAngleLimit;
        public float highSpeedSteerAngle = 10f;
        public float highSpeedSteerAngleAtSpeed = 100f;
        public Vector2 driftAngleLimit = new(-35f, 35f);
        public float steerWheelRotationPercentage = 8000f;
        public int steeringAssistanceDivider = 5;
        public float steerInputSpeed = 10f;
        public float brake = 4000f;
        public float maxBackWardSpeed;
        public float antiRoll = 10000f;
        public Vector2 chassisLean;
        public float chassisLeanLimit;
        public int layer;
        public float gearShiftRate = 10f;
        public bool preserveDirectionWhileInAir;
        public float minTimeToPreserveDirectionWhileInAir = 0.6f;
        public bool useMaxTimeToPreserveDirectionWhileOnAir;
        public float maxTimeToPreserveDirectionWhileOnAir;
        public bool useCurves;
        public float horizontalLeanPassengerAmount;
        public float verticalLeanPassengerAmount;
        public float leanPassengerSpeed;
    }
}
