using Orvane.Engine.Audio;

namespace Orvane.Audio;

/// <summary>A sound to play: its clip, the source it plays through, and how.</summary>
public class AudioElement
{
    public AudioPlayMethod audioPlayMethod = AudioPlayMethod.EngineAudio;

    /// <summary>Only an external player reads it.</summary>
    public string audioEventName = string.Empty;

    public AudioClip? clip;

    /// <summary>Only an external player reads it.</summary>
    public string audioSourceName = string.Empty;

    /// <summary>Found on the entity that plays the element when left empty.</summary>
    public AudioSource? audioSource;

    public bool audioSourceAssigned;
}
