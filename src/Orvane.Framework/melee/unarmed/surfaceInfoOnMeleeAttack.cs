using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Melee.Unarmed;

/// <summary>The sound, particles and bounce of a melee blow on one surface kind, found by its name.</summary>
public class surfaceInfoOnMeleeAttack
{
    public string surfaceName = "";
    public bool useSoundsListOnOrder;
    public List<AudioClip> soundsList = new();
    public bool useParticlesOnSurface;
    public Entity? particlesOnSurface;
    public bool useRandomParticlesOnSurfaceList;
    public List<Entity> randomParticlesOnSurfaceList = new();
    public bool surfaceActivatesBounceOnCharacter;
    public EventList eventOnBounceCharacter = new();
    public bool stopAttackOnBounce;

    [NotStored] public int currentSoundIndex;
    [NotStored] public List<AudioElement> soundsAudioElements = new();
}
