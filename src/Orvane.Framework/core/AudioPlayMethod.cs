namespace Orvane.Audio;

/// <summary>How an <see cref="AudioElement"/> is played.</summary>
public enum AudioPlayMethod
{
    None = 0,
    EngineAudio = 1,
    External = 2,
}
