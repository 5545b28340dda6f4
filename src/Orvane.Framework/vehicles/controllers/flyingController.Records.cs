using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The flying craft's records: its parts and sounds, and its settings.</summary>
public partial class flyingController
{
    public class otherVehicleParts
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
        public List<ParticleSystem> normalExhaust = new();
        public List<ParticleSystem> heavyExhaust = new();
        public List<ParticleSystem> boostingParticles = new();
        public AudioSource? engineStartAudio;
        public AudioSource? engineAudio;
        public AudioSource? crashAudio;
        public AudioSource? hornAudio;
    }

    public class vehicletSettings
    {
        public int layer;
        public float steerAngleLimit;
        public float increaseHeightSpeed = 2f;
        public float decreaseHeightSpeed = 2f;
    }
}
