using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>
/// The parts every driven vehicle with an engine sound has: its centre of mass and chassis, the engine's start, run and
/// stop sounds, its crash and horn sounds and the exhausts. Each vehicle's parts add what only it has.
/// </summary>
public class vehicleBodyParts
{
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
    public AudioSource? engineStartAudio;
    public AudioSource? engineAudio;
    public AudioSource? crashAudio;
    public AudioSource? hornAudio;
}

/// <summary>A wheeled vehicle's parts besides: the wheel slip effect, the skid and gear shift sounds and the boost effect.</summary>
public class wheeledVehicleParts : vehicleBodyParts
{
    public Entity? wheelSlipPrefab;
    public AudioClip? skidClip;
    public AudioElement skidAudioElement = new();
    public AudioSource? skidAudio;
    public AudioSource? gearShiftingSound;
    public Entity? boostParticles;
}

/// <summary>A craft steered by two handlebars, with boost flames.</summary>
public class handlebarVehicleParts : vehicleBodyParts
{
    public Transform? rightHandLebar;
    public Transform? leftHandLebar;
    public List<ParticleSystem> boostingParticles = new();
}
