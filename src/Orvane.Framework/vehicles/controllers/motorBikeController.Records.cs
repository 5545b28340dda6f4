using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The motorbike's records: its wheels, gears, other parts and driving settings.</summary>
public partial class motorBikeController
{
    public enum wheelType
    {
        front = 0,
        rear = 1,
    }

    /// <summary>One wheel: the physics wheel, the meshes that follow it and this step's state.</summary>
    public class Wheels
    {
        public string Name = string.Empty;
        public WheelCollider? wheelCollider;
        public Entity? wheelMesh;
        public Entity? mudGuard;
        public Entity? suspension;
        public wheelType wheelSide;
        public ParticleSystem? wheelParticleSystem;

        [NotStored] public bool hasMudGuard;
        [NotStored] public bool hasSuspension;
        [NotStored] public bool hasParticles;
        [NotStored] public float suspensionSpringPos;
        [NotStored] public float rotationValue;
        [NotStored] public float wheelSlipAmountSideways;
        [NotStored] public float wheelSlipAmountForward;
        [NotStored] public int lastSkidmark = -1;
    }

    /// <summary>The body, its sounds and effects.</summary>
    public class OtherCarParts : wheeledVehicleParts
    {
        public Transform? steeringHandlebar;
    }

    /// <summary>One gear, lowest first.</summary>
    public class Gears
    {
        public string Name = string.Empty;
        public FloatCurve? engineTorqueCurve;
        /// <summary>Reaching this speed in this gear shifts up; falling below the previous gear's value shifts down.</summary>
        public float gearSpeed;
        public AudioClip? gearShiftingClip;
        public AudioElement gearShiftingAudioElement = new();
    }

    /// <summary>The bike's driving settings; speeds in kilometres per hour.</summary>
    public class motorBikeSettings
    {
        public int layer;
        public float engineTorque = 1500f;
        public float maxRPM = 6000f;
        public float minRPM = 1000f;
        public float steerInputSpeed = 10f;
        /// <summary>The scene's value is the limit at rest; the physics step rewrites it from the speed.</summary>
        public float steerAngleLimit;
        public float highSpeedSteerAngle = 5f;
        public float highSpeedSteerAngleAtSpeed = 80f;
        public float brake;
        public float maxBackwardSpeed;
        public float gearShiftRate = 10f;
        public Vector2 chassisLean;
        public Vector2 chassisLeanLimit;
        public bool preserveDirectionWhileInAir;
        public bool useCurves;
    }
}
