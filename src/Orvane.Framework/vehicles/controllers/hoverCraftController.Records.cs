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
