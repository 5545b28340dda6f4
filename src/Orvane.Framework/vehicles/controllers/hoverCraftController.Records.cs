using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The hovercraft's records: its engines, its parts and sounds, and its ray settings.</summary>
public partial class hoverCraftController
{
    public class hoverEngineSettings
    {
        public string Name = string.Empty;
        public Transform? engineTransform;
        public ParticleSystem? ParticleSystem;
        public float maxEmission = 250f;
        public float dustHeight = 0.1f;
        public float maxHeight = 2f;
        public float engineForce = 4000f;
        public float damping = 150f;
        public float Exponent = 2f;
        public float maxEngineAngle = 10f;
        public bool mainEngine;
        public float minRPM = 100f, maxRPM = 150f;
        public Transform? turbine;
        [NotStored] public RaycastHit hit;
        [NotStored] public float maxEnginePower;
        [NotStored] public bool hasTurbine, hasParticles;
        /// <summary>Cleared at set-up for an engine whose settings cannot work; such an engine is left out.</summary>
        [NotStored] public bool usable = true;
    }

    public class OtherCarParts
    {
        public Transform? rightHandLebar;
        public Transform? leftHandLebar;
        public Transform? COM;
        public Entity? chassis;
        public AudioClip? engineStartClip;
        public AudioElement engineStartAudioElement = new();
        public AudioClip? engineClip;
        public AudioElement engineAudioElement = new();
        public AudioClip? engineEndClip;
        public AudioElement engineEndAudioElement = new();
        public AudioClip[] crashClips = Array.Empty<AudioClip>();
        public AudioElement[] crashAudioElements = Array.Empty<AudioElement>();
        public AudioClip? hornClip;
        public AudioElement hornAudioElement = new();
        public AudioSource? engineStartAudio;
        public AudioSource? engineAudio;
        public AudioSource? crashAudio;
        public AudioSource? hornAudio;
        public List<ParticleSystem> normalExhaust = new();
        public List<ParticleSystem> heavyExhaust = new();
        public List<ParticleSystem> boostingParticles = new();
    }

    public class hoverCraftSettings
    {
        public int layer;
        public float steerAngleLimit;
        public float inAirMovementMultiplier;
    }
}
